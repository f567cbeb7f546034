using System.Collections.Generic;
using System.Globalization;
using Engine.UI;
using net;
using VurGame.Features.Progression;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.PlayModes.League;

/// <summary>The award rows' reward cells and the daily titles.</summary>
public static class LeagueRewards
{
    /// <summary>One reward cell per item of the list under <paramref name="parent"/>, each given its item; surplus cells go.</summary>
    public static void Show(UIWindowBase owner, List<AchieveAwardItem?> cells, RectTransform parent, CSBootyAwardList list)
    {
        int n = System.Math.Clamp(list.AwardItemCnt, 0, list.AwardItem.Length);
        owner.AdjustIconNum(cells, n, parent);
        for (int i = 0; i < n; i++) cells[i]?.SetValue(list.AwardItem[i]);
    }

    /// <summary>
    /// A daily award's title: its name as a composite format with the count and the threshold.
    /// </summary>
    public static string DailyTitle(string? format, int count, uint threshold)
    {
        // MEND: a name whose placeholder is bad or beyond {1} shows as it is instead of failing.
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format ?? string.Empty, count, threshold);
        }
        catch (System.FormatException)
        {
            return format ?? string.Empty;
        }
    }
}

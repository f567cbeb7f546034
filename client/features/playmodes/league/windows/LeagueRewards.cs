using System.Globalization;
using System.Text;
using net;
using ResDef;

namespace VurGame.Features.PlayModes.League;

/// <summary>A reward list as one line of text ("金币 Gold ×100, …"), for award rows.</summary>
public static class LeagueRewards
{
    public static string Text(CSBootyAwardList list)
    {
        var text = new StringBuilder();
        for (int i = 0; i < System.Math.Clamp(list.AwardItemCnt, 0, list.AwardItem.Length); i++)
        {
            CSBootyAwardItem item = list.AwardItem[i];
            if (text.Length > 0) text.Append(", ");
            text.Append((ResDef.BootyItemType)item.AwardItemType switch
            {
                ResDef.BootyItemType.BOOTY_ITEM_TYPE_GOLD => "金币 Gold",
                ResDef.BootyItemType.BOOTY_ITEM_TYPE_DIAMOND => "钻石 Diamonds",
                ResDef.BootyItemType.BOOTY_ITEM_TYPE_EXP => "经验 Exp",
                _ => "#" + item.AwardItemID.ToString(CultureInfo.InvariantCulture),
            });
            text.Append(" ×").Append(item.AwardItemCnt.ToString(CultureInfo.InvariantCulture));
        }

        return text.ToString();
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

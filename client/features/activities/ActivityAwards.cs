using System.Collections.Generic;
using net;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>The small activities' award lists and replies.</summary>
public static class ActivityAwards
{
    /// <summary>Replaces a list with copies of an award list's items.</summary>
    public static void CopyItems(CSBootyAwardList list, List<CSBootyAwardItem> into)
    {
        into.Clear();
        int n = System.Math.Clamp(list.AwardItemCnt, 0, list.AwardItem.Length);
        for (int i = 0; i < n; i++)
        {
            if (list.AwardItem[i] is not { } item) continue;
            CSBootyAwardItem? copy = null;
            into.Add(ProtoUtil.Copy(item, ref copy) ?? item);
        }
    }

    /// <summary>A refusal shows its tip; a grant opens the reward window. True on a grant.</summary>
    public static bool Show(ProtoResult result, CSBootyAwardList awards)
    {
        if (result.Ret != 0)
        {
            GameTips.Show(result);
            return false;
        }

        GameEvent.Get<ICommUI>()?.ShowGetRewardUI(awards, false);
        return true;
    }
}

using System.Collections.Generic;
using Engine.Core;
using Engine.UI;
using net;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>A caller-owned row of reward frames grown or shrunk to a count, each opening its reward's tips when tapped.</summary>
public static class SnatchRewardList
{
    public static void Show(UIWindowBase owner, List<RewardItemEx?> items, IReadOnlyList<CSBootyAwardItem> rewards, int count, RectTransform? parent)
    {
        while (items.Count < count && owner.CreateWidgetByResPath<RewardItemEx>("UI/RewardItem", parent) is { } cell) items.Add(cell);
        while (items.Count > count)
        {
            RewardItemEx? last = items[^1];
            items.RemoveAt(items.Count - 1);
            if (last?.RootObject is { } go && SceneObject.Exists(go)) go.Destroy();
            last?.Destroy();
        }

        for (int i = 0; i < items.Count && i < rewards.Count; i++)
        {
            if (items[i] is not { } item) continue;
            CSBootyAwardItem reward = rewards[i];
            item.InitItem(reward);
            item.SetCallBack(_ => EquipItem.ClickItemFunc(null, reward));
        }
    }

    /// <summary>The first <paramref name="count"/> items of an award list, as a list.</summary>
    public static List<CSBootyAwardItem> Of(CSBootyAwardList? list)
    {
        var result = new List<CSBootyAwardItem>();
        if (list is null) return result;
        int n = (int)System.Math.Min(list.AwardItemCnt, (uint)list.AwardItem.Length);
        for (int i = 0; i < n; i++)
        {
            if (list.AwardItem[i] is { } a) result.Add(a);
        }

        return result;
    }
}

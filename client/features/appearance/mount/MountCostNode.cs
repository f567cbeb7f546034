using System.Collections.Generic;
using System.Globalization;
using Engine.Core;
using Engine.UI;
using net;
using ResDef;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Appearance;

/// <summary>The cost row of the base and wake-up pages and their attribute lines with the next values.</summary>
internal static class MountCostNode
{
    /// <summary>
    /// Shows the cost goods (count and name texts hidden, its tips for one on a click), its name and owned/needed count, and the
    /// currency icon and amount. Answers whether the goods are held in full, null when the goods have no configuration.
    /// </summary>
    public static bool? Fill(RewardItemEx? reward, Text name, Text num, Image money, Text cost, uint itemId, uint itemCnt, uint moneyType, uint moneyCnt)
    {
        if (reward is not null)
        {
            reward.InitItem(itemId, (int)itemCnt, ResDef.BootyItemType.BOOTY_ITEM_TYPE_GOODS);
            reward.ActiveNum(false);
            // MEND: the cell's own name under its icon repeated the goods name beside it and ran past the cost row.
            reward.ActiveName(false);
            reward.SetCallBack(_ => EquipItem.SimpleClickFunc(itemId, count: 1));
        }

        bool? enough = null;
        if (ItemConfigMgr.Instance.GetGoodsConfig((int)itemId) is { } goods)
        {
            uint owned = ActorHelper.GetItemNum(itemId);
            name.Value = goods.Name ?? string.Empty;
            num.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", owned, itemCnt);
            enough = owned >= itemCnt;
        }

        UICommonCfg.SetCurrencyIcon(money, (CurrencyType)moneyType);
        cost.Value = moneyCnt.ToString(CultureInfo.InvariantCulture);
        return enough;
    }

    /// <summary>Line i shows impact i of the current list with the next list's impact i, hidden where the impact is empty.</summary>
    public static void FillAttrs(IReadOnlyList<EquipProTipItem?> lines, ResAttrImpactData[]? cur, ResAttrImpactData[]? next)
    {
        for (int i = 0; i < lines.Count; i++)
        {
            if (lines[i] is not { } line) continue;
            ResAttrImpactData? impact = cur is not null && i < cur.Length ? cur[i] : null;
            if (impact is null || impact.DataType == 0)
            {
                line.RootObject?.SetActive(false);
                continue;
            }

            ResAttrImpactData? n = next is not null && i < next.Length ? next[i] : null;
            line.RootObject?.SetActive(true);
            line.Init(new EquipProTipItemParam(impact, n, isShowAdd: false));
        }
    }

    /// <summary>A goods cell under a node, its default animation off.</summary>
    public static RewardItemEx? Reward(UIWindowBase owner, SceneObject? node)
    {
        RewardItemEx? item = owner.CreateWidgetByResPath<RewardItemEx>("UI/RewardItem", node?.GetComponent<RectTransform>());
        item?.EnableDefaultAni(false);
        return item;
    }

    /// <summary>
    /// An attribute line under a node. The lines never choose their arrow, so the line's template arrow is the rising
    /// one; the shared line's own template has none and would draw a blank box.
    /// </summary>
    public static EquipProTipItem? Line(UIWindowBase owner, SceneObject? node)
    {
        EquipProTipItem? line = owner.CreateWidgetByType<EquipProTipItem>(node?.GetComponent<RectTransform>());
        if (line?.Arrow is { } arrow) UICommonCfg.SetSprite(arrow, EquipProTipItem.ArrowUp);
        return line;
    }
}

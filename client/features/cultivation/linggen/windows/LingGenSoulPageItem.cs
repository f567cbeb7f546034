using System.Collections.Generic;
using net;
using ResDef;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Cultivation;

/// <summary>One spiritual-root soul: its feed item and name, the fed count against the pool level's cap, the attributes fed so far.</summary>
[UILayout("ui/LingGenPage.json", "m_tfContent/m_itemLingGen")]
public sealed partial class LingGenSoulPageItem : UIEventItem<LingGenSoulPageItem>
{
    private readonly List<WingMainUISoulPageItemAttr?> m_attrItems = new();
    private RewardItemEx? m_rewardItem;
    private ProgressBarUI? m_progressUI;
    private ResAttrImpactData? m_tempAttrData;

    public IReadOnlyList<WingMainUISoulPageItemAttr?> AttrItems => m_attrItems;

    public ProgressBarUI? Progress => m_progressUI;

    public string NameText => m_textName.Value;

    protected override void BindMemberProperty()
    {
        m_rewardItem = CreateWidgetByResPath<RewardItemEx>("UI/RewardItem", FindChild("m_itemReward"));
        m_rewardItem?.EnableDefaultAni(false);
        m_progressUI = CreateWidgetByType<ProgressBarUI>(FindChild("m_itemProgressBar"));
        m_attrItems.Add(CreateWidgetByType<WingMainUISoulPageItemAttr>(FindChild("m_itemAttr1")));
        m_attrItems.Add(CreateWidgetByType<WingMainUISoulPageItemAttr>(FindChild("m_itemAttr2")));
    }

    /// <summary>Draws one soul row; the server record is passed but the fed count is asked of the soul data.</summary>
    public void UpdateUI(SoulBaseConfig? baseCfg, CSSoulEntry? svrData)
    {
        _ = svrData;
        if (baseCfg is null) return;
        uint itemId = unchecked((uint)baseCfg.ItemID);
        if (m_rewardItem is { } reward)
        {
            reward.InitItem(itemId, unchecked((int)ActorHelper.GetItemNum(itemId)), ResDef.BootyItemType.BOOTY_ITEM_TYPE_GOODS);
            reward.SetCallBack(_ => EquipItem.SimpleClickFunc(itemId));
        }

        m_textName.Value = ItemConfigMgr.Instance.GetGoodsConfig(baseCfg.ItemID)?.Name ?? string.Empty;
        int fed = Seams.Souls.GetSoulUsedItemCnt(baseCfg.SoulID);
        for (int i = 0; i < m_attrItems.Count; i++)
        {
            if (m_attrItems[i] is not { } line) continue;
            ResAttrImpactData? impact = baseCfg.SoulAttrList is { } list && i < list.Length ? list[i] : null;
            if (impact is not { DataType: not 0 })
            {
                line.RootObject?.SetActive(false);
                continue;
            }

            AttrHelper.CopyAttrImpactData(impact, ref m_tempAttrData);
            m_tempAttrData!.Value *= fed;
            if (AttrHelper.GetAttrDisplayInfo(m_tempAttrData) is { } info)
            {
                line.RootObject?.SetActive(true);
                line.SetData(info);
            }
            else
            {
                line.RootObject?.SetActive(false);
            }
        }

        m_progressUI?.SetVale(fed, Seams.Souls.GetSoulItemLimitCnt(baseCfg.SoulID, LingGenSysMgr.Instance.GetLingChiLevel()));
    }
}

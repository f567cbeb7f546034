using net;
using VurGame.Features.Welfare;
using VurGame.UI;

namespace VurGame.Features.Shop;

/// <summary>The lifelong-card window: the normal and the VIP card in a scroll view, each shown once configured and on sale.</summary>
[UILayout("ui/ZhongShenCardUI.json")]
public sealed partial class ZhongShenCardUI : UIWindow
{
    private ZhongShenCardUIItem? m_card1;
    private ZhongShenCardUIItem? m_card2;

    public ZhongShenCardUIItem? Card1 => m_card1;

    public ZhongShenCardUIItem? Card2 => m_card2;

    protected override void BindMemberProperty()
    {
        m_card1 = CreateWidgetByType<ZhongShenCardUIItem>(FindChild(m_transform, "m_rectRoot/m_scrollRect/Viewport/m_tfContent/m_itemPrivilegeCard1"));
        m_card2 = CreateWidgetByType<ZhongShenCardUIItem>(FindChild(m_transform, "m_rectRoot/m_scrollRect/Viewport/m_tfContent/m_itemPrivilegeCard2"));
    }

    protected override void RegisterEvent() => AddUIEvent(IWelfareUI_Event.UpdateZhongShenCard, OnCreate);

    protected override void OnCreate()
    {
        ZhongShenCardDataMgr mgr = ZhongShenCardDataMgr.Instance;
        var list = mgr.GetCardActCfgEntries();
        m_card1?.RootObject?.SetActive(list.Count >= 1 && mgr.GetCardShopData((uint)LifeLongCardActType.LIFELONG_CARD_TYPE_NORMAL) is not null);
        m_card2?.RootObject?.SetActive(list.Count >= 2 && mgr.GetCardShopData((uint)LifeLongCardActType.LIFELONG_CARD_TYPE_VIP) is not null);
        foreach (CSLifeLongCardActCfgEntry cfg in list)
        {
            if (cfg.CardType == (uint)LifeLongCardActType.LIFELONG_CARD_TYPE_NORMAL) m_card1?.InitValue(cfg.CardType, m_scrollRect);
            else if (cfg.CardType == (uint)LifeLongCardActType.LIFELONG_CARD_TYPE_VIP) m_card2?.InitValue(cfg.CardType, m_scrollRect);
        }
    }

    private void OnClickCloseBtn() => Close();
}

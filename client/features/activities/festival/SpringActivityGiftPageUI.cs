using System.Collections.Generic;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>The limited-gift page: the event's real-money offers, those with purchases left first, then by sort value.</summary>
[UILayout("ui/SpringActivityGiftPageUI.json")]
public sealed partial class SpringActivityGiftPageUI : ChildPageBase
{
    private readonly List<SpringActivityGiftItem?> m_giftUIItem = new();

    public IReadOnlyList<SpringActivityGiftItem?> Rows => m_giftUIItem;

    protected override void OnCreate()
    {
        Refresh();
        SpringActivityNetMgr.Instance.XinChunLimitGiftCfgReq();
        Seams.Shop.RefreshCatalogue();
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(ISpringActivityUI_Event.SpringActivityDataChange, Refresh);
        AddUIEvent(Shop.IShopLogicEvent_Event.OnShopDataChange, Refresh);
        AddUIEvent(Shop.IShopLogicEvent_Event.OnChargeDataChange, Refresh);
    }

    /// <summary>Purchases left of an offer: its lifetime limit less its charge record's purchases.</summary>
    public static int Left(FestivalOffer offer) => offer.HisLimitNum - (Seams.Shop.Purchases(offer.GoodsID)?.BuyNum ?? 0);

    public void Refresh()
    {
        List<FestivalOffer> offers = SpringActivityDataMgr.Instance.GetChaozhiGiftData();
        FestivalOffer.SortLeftFirst(offers, Left);
        AdjustIconNum(m_giftUIItem, offers.Count, m_rectList);
        for (int i = 0; i < offers.Count; i++) m_giftUIItem[i]?.SetData(offers[i], Left(offers[i]), offers[i].HisLimitNum, FestivalText.Area == Config.LocalAreaType.TW);
    }
}

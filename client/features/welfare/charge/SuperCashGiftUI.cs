/*
 * Lists the super-value gifts that the welfare data picks from the shop catalogue, next to a
 * count-down to the activity's end. OnCreate refreshes the catalogue before the first Fill reads
 * it, and both shop events run Fill again, so a purchase or charge change reorders and redraws the
 * rows. The order depends on the purchase records as well as on the gifts, through LifetimeLeft.
 */
using System.Collections.Generic;
using VurGame.Features.Activities;
using VurGame.Features.Shop;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Welfare;

/// <summary>The super-value gifts page of the welfare window: the count-down and the catalogue's gifts taking part.</summary>
[UILayout("ui/SuperCashGiftUI.json")]
public sealed partial class SuperCashGiftUI : ChildPageBase
{
    public const string TimerName = "SuperCashGiftUI";

    private readonly List<SuperCashGiftUIItem?> m_items = new();
    private OfferCountDown? m_countDown;

    public IReadOnlyList<SuperCashGiftUIItem?> Items => m_items;

    public OfferCountDown? CountDown => m_countDown;

    protected override void BindMemberProperty() => m_countDown = new OfferCountDown(TimerName, m_textTime);

    protected override void RegisterEvent()
    {
        AddUIEvent(IShopLogicEvent_Event.OnShopDataChange, Fill);
        AddUIEvent(IShopLogicEvent_Event.OnChargeDataChange, Fill);
    }

    protected override void OnCreate()
    {
        Seams.Shop.RefreshCatalogue();
        // Without an activity entry the count-down is not started, yet the gifts are still filled.
        if (ActivityDataMgr.Instance.GetActivityEntry(WelfareActivity.ChaoZhiLiBao) is { } entry) m_countDown?.Start(entry.EndTime);
        Fill();
    }

    /// <summary>Lifetime purchases left before none left, then by ascending sort value.</summary>
    public static int Compare(GiftBagData a, GiftBagData b)
    {
        bool leftA = LifetimeLeft(a) > 0, leftB = LifetimeLeft(b) > 0;
        // Operands are swapped so that true leads: with purchases left only for a, false against
        // true is negative and a comes first.
        int c = leftB.CompareTo(leftA);
        return c != 0 ? c : a.SortVal - b.SortVal;
    }

    /// <summary>
    /// A gift with no purchase record counts as bought 0 times: a limit of 5 gives 5 without a
    /// record and 3 after 2 purchases.
    /// </summary>
    public static int LifetimeLeft(GiftBagData gift) => gift.HisLimitNum - (int)(Seams.Shop.Purchases(gift.GoodsID)?.BuyNum ?? 0);

    private void Fill()
    {
        List<GiftBagData> gifts = WelfareDataMgr.Instance.GetChaozhiGiftData(Seams.Shop.SuperValueGift, static g => g.SortVal);
        gifts.Sort(Compare);
        AdjustIconNum(m_items, gifts.Count, m_tfContent);
        for (int i = 0; i < gifts.Count; i++) m_items[i]?.SetValue(gifts[i]);
    }

    protected override void OnDestroy() => m_countDown?.Stop();
}

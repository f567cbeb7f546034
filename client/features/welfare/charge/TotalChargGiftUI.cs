using System.Collections.Generic;
using System.Linq;
using net;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Welfare;

/// <summary>The cumulative-charge page of the welfare window: the count-down to the activity's end and the tiers, undrawn and reached first.</summary>
[UILayout("ui/TotalChargGiftUI.json")]
public sealed partial class TotalChargGiftUI : ChildPageBase
{
    public const string TimerName = "TotalChargGiftUI";

    private readonly List<TotalChargGiftUIItem?> m_items = new();
    private OfferCountDown? m_countDown;

    public IReadOnlyList<TotalChargGiftUIItem?> Items => m_items;

    public OfferCountDown? CountDown => m_countDown;

    private static WelfareDataMgr Data => WelfareDataMgr.Instance;

    protected override void BindMemberProperty() => m_countDown = new OfferCountDown(TimerName, m_textTime);

    protected override void RegisterEvent() => AddUIEvent(IWelfareUI_Event.UpdataTotalChargeData, Fill);

    protected override void OnCreate()
    {
        HandChargeDataReq();
        if (ActivityDataMgr.Instance.GetActivityEntry(WelfareActivity.ChargeGift) is { } entry) m_countDown?.Start(entry.EndTime);
        Fill();
    }

    public static void HandChargeDataReq()
    {
        WelfareNetMgr.Instance.SendGetCumuChargeConfReq();
        WelfareNetMgr.Instance.SendGetCumuChargeDataReq();
    }

    /// <summary>Undrawn before drawn, reached before unreached, then by ascending total; a stable order.</summary>
    public static List<CSCumuChargeActEntry> Sorted(IEnumerable<CSCumuChargeActEntry> tiers, int total)
        => tiers.OrderBy(t => Data.GetGiftIsRwardByDangwei(t.CumuMoneyNum))
            .ThenBy(t => total >= t.CumuMoneyNum ? 0 : 1)
            .ThenBy(t => t.CumuMoneyNum)
            .ToList();

    private void Fill()
    {
        // KEPT: the tiers are sorted before every fill; the data keeps its received order, the page shows this one.
        List<CSCumuChargeActEntry> tiers = Sorted(Data.CumuChargeActEntryList, Data.CurCumuMoneyNum);
        AdjustIconNum(m_items, tiers.Count, m_tfContent);
        for (int i = 0; i < tiers.Count; i++) m_items[i]?.SetValue(tiers[i]);
    }

    protected override void OnDestroy() => m_countDown?.Stop();
}

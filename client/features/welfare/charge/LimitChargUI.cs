using System.Collections.Generic;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Welfare;

/// <summary>The limited-time consumption page of the welfare window: the count-down to the offer's end and its targets.</summary>
[UILayout("ui/LimitChargUI.json")]
public sealed partial class LimitChargUI : ChildPageBase
{
    public const string TimerName = "LimitChargUI";

    private readonly List<LimitChargUIItem?> m_items = new();
    private OfferCountDown? m_countDown;

    public IReadOnlyList<LimitChargUIItem?> Items => m_items;

    public OfferCountDown? CountDown => m_countDown;

    private static WelfareDataMgr Data => WelfareDataMgr.Instance;

    protected override void BindMemberProperty() => m_countDown = new OfferCountDown(TimerName, m_textTime);

    protected override void RegisterEvent() => AddUIEvent(IWelfareUI_Event.UpdataLimitChargeData, Refresh);

    protected override void OnCreate()
    {
        m_countDown?.Start((long)Data.CurCostActiveTime);
        Fill();
    }

    /// <summary>The count-down from the end time again (KEPT: a stopped one is not restarted), then the targets.</summary>
    public void Refresh()
    {
        m_countDown?.Restate((long)Data.CurCostActiveTime);
        Fill();
    }

    /// <summary>Not drawn before drawn, done before not done, then in pushed order.</summary>
    public static int Compare(LimitChargeEntry a, LimitChargeEntry b)
    {
        int c = a.HaveDrawn.CompareTo(b.HaveDrawn);
        if (c != 0) return c;
        c = b.IsDone.CompareTo(a.IsDone);
        return c != 0 ? c : a.Index.CompareTo(b.Index);
    }

    private void Fill()
    {
        List<LimitChargeEntry> list = Data.m_limitChargeList;
        list.Sort(Compare);
        AdjustIconNum(m_items, list.Count, m_tfContent);
        for (int i = 0; i < list.Count; i++) m_items[i]?.SetValue(list[i]);
    }

    protected override void OnDestroy() => m_countDown?.Stop();
}

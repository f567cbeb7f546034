/*
 * Shows the configured rows of one tier, sorting its entries into cumulative and daily rows by
 * which award list is filled, each kind with its own list of item widgets under the shared
 * m_tfContent. OnPageShowed sets the tier, and the two welfare events redraw that same tier; both
 * ways end in Refresh, which orders the daily entries with CompareDaily and finally restores the
 * order of the siblings.
 */
using System.Collections.Generic;
using net;
using VurGame.UI;

namespace VurGame.Features.Welfare;

/// <summary>The rows of the selected tier: its cumulative rows first, then its daily rows in claim order.</summary>
[UILayout("ui/LianXuChargeUIPage.json")]
public sealed partial class LianXuChargeUIPage : ChildPageBase
{
    private readonly List<LianXuChargeItem?> m_totalItems = new();
    private readonly List<LianXuChargeItem?> m_dailyItems = new();
    /// <summary>
    /// Taken from the show type in OnPageShowed, which is the tier the tab was bound with; 0 until
    /// then.
    /// </summary>
    private int m_tier;

    public int Tier => m_tier;

    public IReadOnlyList<LianXuChargeItem?> TotalItems => m_totalItems;

    public IReadOnlyList<LianXuChargeItem?> DailyItems => m_dailyItems;

    private static WelfareDataMgr Data => WelfareDataMgr.Instance;

    protected override void RegisterEvent()
    {
        AddUIEvent(IWelfareUI_Event.GetLianXuAwardSucc, Refresh);
        AddUIEvent(IWelfareUI_Event.RefreshLianXuCharge, Refresh);
    }

    public override void OnPageShowed(int oldShowType, int newShowType)
    {
        m_tier = newShowType;
        Refresh();
    }

    /// <summary>Claimable, not expired, open and uncharged, not drawn, then by day.</summary>
    public static int CompareDaily(CSLianXuChargeActCfgEntry a, CSLianXuChargeActCfgEntry b)
    {
        WelfareDataMgr d = Data;
        // False compares below true, so b is asked first wherever true has to lead: if only a can
        // be awarded, false against true is negative and a comes first.
        int c = d.CheckDayCanAward(b).CompareTo(d.CheckDayCanAward(a));
        if (c != 0) return c;
        c = d.CheckDayIsDied(a).CompareTo(d.CheckDayIsDied(b));
        if (c != 0) return c;
        c = Waiting(b).CompareTo(Waiting(a));
        if (c != 0) return c;
        c = d.CheckDailyHasAward(a).CompareTo(d.CheckDailyHasAward(b));
        return c != 0 ? c : a.DayIdx.CompareTo(b.DayIdx);
    }

    private static bool Waiting(CSLianXuChargeActCfgEntry e) => Data.CheckDayIsOpen(e) && !Data.CheckDayHasCharge(e);

    public void Refresh()
    {
        var totals = new List<CSLianXuChargeActCfgEntry>();
        var daily = new List<CSLianXuChargeActCfgEntry>();
        // A tier without a list counts as empty, so no row is filled for it.
        foreach (CSLianXuChargeActCfgEntry e in Data.GetLianXuChargeListByDiamond(m_tier) ?? new List<CSLianXuChargeActCfgEntry>())
        {
            // The two tests are independent: an entry with both award lists filled gets a
            // cumulative row and a daily row.
            if (e.DaysBootyAwardList.AwardItemCnt > 0) totals.Add(e);
            if (e.BootyAwardList.AwardItemCnt > 0) daily.Add(e);
        }

        AdjustIconNum(m_totalItems, totals.Count, m_tfContent);
        for (int i = 0; i < totals.Count; i++) m_totalItems[i]?.Init(totals[i], true);
        daily.Sort(CompareDaily);
        AdjustIconNum(m_dailyItems, daily.Count, m_tfContent);
        for (int i = 0; i < daily.Count; i++) m_dailyItems[i]?.Init(daily[i], false);

        // The cumulative rows stand above the daily ones whichever list grew last.
        for (int i = totals.Count - 1; i >= 0; i--) m_totalItems[i]?.RootObject?.SetAsFirstSibling();
    }
}

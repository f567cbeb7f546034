/*
 * Answers which days of the continuous charge are open, charged, claimable, claimed or lost, and
 * whether a tier's final award can be taken. Three pushes feed it: the configuration rows grouped
 * by diamond tier, the charge records, and the records of awards already drawn. The day checks
 * match a row against both kinds of record, and the final-award check compares the number of
 * qualifying records with the tier's final day. CheckLianXuRedNode walks the tiers through
 * CheckCanAwardByDiamond, which joins both results.
 */
using System;
using System.Collections.Generic;
using net;

namespace VurGame.Features.Welfare;

/// <summary>The continuous charge (activity 6): rows by diamond tier, the charge records and the drawn awards.</summary>
public sealed class WelfareLianXuCharge
{
    private readonly Dictionary<int, List<CSLianXuChargeActCfgEntry>> m_lianXuChargeCfgDIc = new();
    /// <summary>
    /// Keeps the order in which tiers first appear, which the dictionary does not promise; both are
    /// rebuilt together.
    /// </summary>
    private readonly List<int> m_lianXuTierOrder = new();
    private CSNotifyLianXuChargeActData? m_lianXuChargeActData;
    private CSNotifyLianXuChargeAwardData? m_lianXuChargeAwardData;

    public void UpdataLianXuChargeCfg(CSNotifyLianXuChargeActCfg cfg)
    {
        m_lianXuChargeCfgDIc.Clear();
        m_lianXuTierOrder.Clear();
        CSNotifyLianXuChargeActCfg? copy = null;
        copy = ProtoUtil.Copy(cfg, ref copy);
        if (copy is not null)
        {
            int n = Math.Clamp(copy.CfgCnt, 0, copy.LianXuChargeActCfgList.Length);
            for (int i = 0; i < n; i++)
            {
                CSLianXuChargeActCfgEntry row = copy.LianXuChargeActCfgList[i];
                // The first row of a tier opens its list and fixes its place: tiers 60, 300, 60
                // give the order 60, 300.
                if (!m_lianXuChargeCfgDIc.TryGetValue(row.Diamond, out List<CSLianXuChargeActCfgEntry>? rows))
                {
                    m_lianXuChargeCfgDIc[row.Diamond] = rows = new List<CSLianXuChargeActCfgEntry>();
                    m_lianXuTierOrder.Add(row.Diamond);
                }

                rows.Add(row);
            }
        }

        WelfareDataMgr.Ui?.RefreshLianXuCharge();
    }

    public void UpdataLianXuChargeData(CSNotifyLianXuChargeActData? data)
    {
        // A null push keeps the held records, but the refresh event below is still raised.
        if (data is not null)
        {
            CSNotifyLianXuChargeActData? copy = null;
            m_lianXuChargeActData = ProtoUtil.Copy(data, ref copy);
        }

        WelfareDataMgr.Ui?.RefreshLianXuCharge();
    }

    public void UpdataLianXuChargeAwardData(CSNotifyLianXuChargeAwardData? data)
    {
        if (data is not null)
        {
            CSNotifyLianXuChargeAwardData? copy = null;
            m_lianXuChargeAwardData = ProtoUtil.Copy(data, ref copy);
        }

        WelfareDataMgr.Ui?.RefreshLianXuCharge();
    }

    /// <summary>The tiers in the order of their first row, each with its rows.</summary>
    public IEnumerable<KeyValuePair<int, List<CSLianXuChargeActCfgEntry>>> GetLianXuChargeCfgDic()
    {
        // Lazy over the live list: a configuration push during the loop makes the next step throw.
        foreach (int tier in m_lianXuTierOrder) yield return new(tier, m_lianXuChargeCfgDIc[tier]);
    }

    public List<CSLianXuChargeActCfgEntry>? GetLianXuChargeListByDiamond(int tier) => m_lianXuChargeCfgDIc.GetValueOrDefault(tier);

    public CSNotifyLianXuChargeActData? GetLianXuChargeActData() => m_lianXuChargeActData;

    public CSNotifyLianXuChargeAwardData? GetLianXuChargeAwardData() => m_lianXuChargeAwardData;

    /// <summary>
    /// Bounds a pushed count to its array, so a negative count reads nothing and a too large one
    /// stops at the end.
    /// </summary>
    private static int Count(int cnt, int length) => Math.Clamp(cnt, 0, length);

    public bool CheckDayHasCharge(CSLianXuChargeActCfgEntry row)
    {
        if (m_lianXuChargeActData is not { } data) return false;
        for (int i = 0; i < Count(data.DailyChargeRecordCnt, data.DailyChargeRecordList.Length); i++)
        {
            CSDailyChargeRecordEntry r = data.DailyChargeRecordList[i];
            // A larger charge also satisfies lower tiers: 300 on day 2 meets the day 2 rows of 60
            // and of 300.
            if (r.Day == row.DayIdx && r.Diamond >= row.Diamond) return true;
        }

        return false;
    }

    /// <summary>
    /// Takes the first record of the day; 0 can mean no data, no record or a record of 0.
    /// </summary>
    public int CheckDayHasChargeValue(CSLianXuChargeActCfgEntry row)
    {
        if (m_lianXuChargeActData is not { } data) return 0;
        for (int i = 0; i < Count(data.DailyChargeRecordCnt, data.DailyChargeRecordList.Length); i++)
        {
            if (data.DailyChargeRecordList[i].Day == row.DayIdx) return data.DailyChargeRecordList[i].Diamond;
        }

        return 0;
    }

    public bool CheckDailyHasAward(CSLianXuChargeActCfgEntry row)
    {
        if (m_lianXuChargeAwardData is not { } award) return false;
        for (int i = 0; i < Count(award.DailyAwardRecordCnt, award.DailyChargeAwardRecordList.Length); i++)
        {
            CSDailyChargeAwardRecordEntry r = award.DailyChargeAwardRecordList[i];
            // The tier must match exactly, unlike the charge check: drawing the 300 award leaves
            // the 60 award of that day unclaimed.
            if (r.Day == row.DayIdx && r.Diamond == row.Diamond) return true;
        }

        return false;
    }

    /// <summary>
    /// Needs the award push as well, since without it a day already claimed would look claimable.
    /// </summary>
    public bool CheckDayCanAward(CSLianXuChargeActCfgEntry row)
        => m_lianXuChargeAwardData is not null && CheckDayHasCharge(row) && !CheckDailyHasAward(row);

    /// <summary>
    /// Distance of the row's day from the number of charge records: negative for earlier days, 0
    /// for the latest recorded one, 1 for the next.
    /// </summary>
    private int DayOffset(CSLianXuChargeActCfgEntry row) => row.DayIdx - (m_lianXuChargeActData?.DailyChargeRecordCnt ?? 0);

    public bool CheckDayIsOpen(CSLianXuChargeActCfgEntry row)
    {
        if (!WelfareClock.IsOpen(WelfareActivity.LianXuCharge) || m_lianXuChargeActData is not { } data) return false;
        int d = DayOffset(row);
        // With 3 records, days up to 3 are open, and day 4 only when IsOpenNextCharge is set.
        return d < 1 || (d == 1 && data.IsOpenNextCharge != 0);
    }

    public bool CheckDayIsDied(CSLianXuChargeActCfgEntry row)
    {
        // A day that can be claimed or was claimed is not lost, so only the remaining rows reach
        // the offset test.
        if (m_lianXuChargeActData is not { } data || CheckDayCanAward(row) || CheckDailyHasAward(row)) return false;
        int d = DayOffset(row);
        // With 3 records, day 2 is lost at once, but day 3 only when IsOpenNextCharge is set.
        return d < 0 || (d == 0 && data.IsOpenNextCharge != 0);
    }

    public int CheckDaysByDiamond(int tier)
    {
        if (m_lianXuChargeActData is not { } data) return 0;
        int n = 0;
        for (int i = 0; i < Count(data.DailyChargeRecordCnt, data.DailyChargeRecordList.Length); i++)
        {
            // Counts records at or above the tier, with no need for them to be consecutive: 100,
            // 50, 300 against tier 100 give 2.
            if (data.DailyChargeRecordList[i].Diamond >= tier) n++;
        }

        return n;
    }

    public int GetFinalDay(int tier)
    {
        if (!m_lianXuChargeCfgDIc.TryGetValue(tier, out List<CSLianXuChargeActCfgEntry>? rows)) return 0;
        int day = 0;
        foreach (CSLianXuChargeActCfgEntry row in rows)
        {
            // The last row in push order with items in DaysBootyAwardList wins, not the highest
            // day; 0 means the tier has no such row or is unknown.
            if (row.DaysBootyAwardList.AwardItemCnt > 0) day = row.DayIdx;
        }

        return day;
    }

    public bool CheckFinalHasAward(int tier)
    {
        if (m_lianXuChargeAwardData is not { } award) return false;
        int final = GetFinalDay(tier);
        for (int i = 0; i < Count(award.TotalAwardRecordCnt, award.TotalChargeAwardRecordList.Length); i++)
        {
            CSTotalChargeAwardRecordEntry r = award.TotalChargeAwardRecordList[i];
            if (r.Day == final && r.Diamond == tier) return true;
        }

        return false;
    }

    // MEND: a tier without a final award (final day 0) has none to claim; the bare rule lights its red point for good.
    public bool CheckCanGetFinalAward(int tier)
    {
        int final = GetFinalDay(tier);
        // For a final day of 7, seven qualifying records are needed and no drawn record for day 7
        // of this tier.
        return final > 0 && m_lianXuChargeActData is not null && CheckDaysByDiamond(tier) >= final && !CheckFinalHasAward(tier);
    }

    public bool CheckCanAwardByDiamond(int tier)
    {
        // A tier without configuration rows has nothing to claim.
        if (!m_lianXuChargeCfgDIc.TryGetValue(tier, out List<CSLianXuChargeActCfgEntry>? rows)) return false;
        if (CheckCanGetFinalAward(tier)) return true;
        foreach (CSLianXuChargeActCfgEntry row in rows)
        {
            if (CheckDayCanAward(row)) return true;
        }

        return false;
    }

    public bool CheckLianXuRedNode()
    {
        foreach (int tier in m_lianXuTierOrder)
        {
            if (CheckCanAwardByDiamond(tier)) return true;
        }

        return false;
    }

    /// <summary>A role logout: the charge records and drawn awards a second role must not inherit; the rows stay.</summary>
    public void OnRoleLogout()
    {
        // With both records null, the claim checks and the red point answer false until the next
        // role's pushes arrive, although the rows remain.
        m_lianXuChargeActData = null;
        m_lianXuChargeAwardData = null;
    }
}

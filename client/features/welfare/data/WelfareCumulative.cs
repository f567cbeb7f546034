/*
 * Keeps what the server last sent for two activities that count money over time, and answers which
 * tiers are reached, claimed or claimable. Each activity has a configuration message and a
 * progress message; either replaces only its own part of the state and then refreshes the welfare
 * UI, if one is attached. The two may come in either order, and a query simply finds nothing until
 * its part has arrived. Logout clears rows, records and the charged total without a UI call.
 */
using System;
using System.Collections.Generic;
using net;

namespace VurGame.Features.Welfare;

/// <summary>The cumulative consumption (activity 2) through its LimitChargeEntry rows and the cumulative charge (activity 10).</summary>
public sealed class WelfareCumulative
{
    public List<LimitChargeEntry> LimitChargeList { get; } = new();
    // MEND: whole server seconds; a float rounds today's end times by up to a minute.
    public int CurCostActiveTime { get; set; }
    private readonly Dictionary<int, int> m_currencyCostDic = new();
    /// <summary>
    /// Keyed by money level alone, so a later record of the same level replaces an earlier one;
    /// GetIsAwardByCostLevel therefore checks type and amount as well.
    /// </summary>
    private readonly Dictionary<int, CSCumuConsumeActAwardRecord> m_AwardRecordDic = new();
    private readonly List<CSCumuChargeActEntry> m_cumuChargeActEntrys = new();
    private readonly List<int> m_getGiftInfos = new();

    public int CurCumuMoneyNum { get; private set; }

    public IReadOnlyList<CSCumuChargeActEntry> CumuChargeActEntryList => m_cumuChargeActEntrys;

    public void UpdateLimitChargeData(CSGetCumuConsumeConfRes res)
    {
        LimitChargeList.Clear();
        CurCostActiveTime = res.EndTime;
        // The count comes from the message, so it is held to the array: -1 reads no rows, and 12
        // with a 10-slot array reads 10.
        int n = Math.Clamp(res.EntryNum, 0, res.CumuConsumeActEntries.Length);
        for (int i = 0; i < n; i++)
        {
            LimitChargeEntry entry = new();
            entry.Update(res.CumuConsumeActEntries[i], i);
            LimitChargeList.Add(entry);
        }

        WelfareDataMgr.Ui?.UpdataLimitChargeData();
    }

    /// <summary>
    /// The records in m_AwardRecordDic belong to this object and are overwritten by the next push,
    /// so the dictionaries are emptied before it is filled again. Don't keep a record beyond one
    /// update.
    /// </summary>
    private CSGetCumuConsumeDataRes? m_consumeCopy;

    public void UpdateCumuConsumeData(CSGetCumuConsumeDataRes res)
    {
        m_currencyCostDic.Clear();
        m_AwardRecordDic.Clear();
        // PERF: one kept copy, filled again by each push: every payment pushes the spending, a relive in battle too.
        CSGetCumuConsumeDataRes? copy = ProtoUtil.Copy(res, ref m_consumeCopy);
        if (copy is not null)
        {
            for (int i = 0; i < Math.Clamp(copy.AwardRecordNum, 0, copy.CumuConsumeActAwardRecord.Length); i++)
            {
                m_AwardRecordDic[copy.CumuConsumeActAwardRecord[i].CumuMoneyLevel] = copy.CumuConsumeActAwardRecord[i];
            }

            for (int i = 0; i < Math.Clamp(copy.CumuRecordNum, 0, copy.CumuConsumeMoneyRecord.Length); i++)
            {
                m_currencyCostDic[copy.CumuConsumeMoneyRecord[i].CumuMoneyType] = copy.CumuConsumeMoneyRecord[i].CumuMoney;
            }
        }

        WelfareDataMgr.Ui?.UpdataLimitChargeData();
    }

    /// <summary>
    /// Gives 0 for a currency without a spending record.
    /// </summary>
    public int GetCostNumByCurrencyType(int currencyType) => m_currencyCostDic.GetValueOrDefault(currencyType);

    /// <summary>
    /// A row counts as drawn only when level, currency type and amount all match the record; a
    /// changed amount at the same level is not drawn.
    /// </summary>
    public bool GetIsAwardByCostLevel(CSCumuConsumeActEntry row)
        => m_AwardRecordDic.TryGetValue(row.CumuMoneyLevel, out CSCumuConsumeActAwardRecord? r) && r.CumuMoneyType == row.CumuMoneyType && r.CumuMoney == row.CumuMoneyNum;

    public bool IsHavaDoneActive()
    {
        foreach (LimitChargeEntry e in LimitChargeList)
        {
            if (e.IsDone && !e.HaveDrawn) return true;
        }

        return false;
    }

    public void UpdataCumuChargeActEntry(CSGetCumuChargeConfRes res)
    {
        m_cumuChargeActEntrys.Clear();
        CSGetCumuChargeConfRes? copy = null;
        // Copying into a null start gives a new object each time; the list keeps that object's
        // entries, so they don't depend on the network message afterwards.
        copy = ProtoUtil.Copy(res, ref copy);
        if (copy is not null)
        {
            for (int i = 0; i < Math.Clamp(copy.EntryNum, 0, copy.CumuChargeActEntries.Length); i++) m_cumuChargeActEntrys.Add(copy.CumuChargeActEntries[i]);
        }

        WelfareDataMgr.Ui?.UpdataTotalChargeData();
    }

    public void UpdataCumuChargeActData(CSGetCumuChargeDataRes res)
    {
        // Claimed tiers are known by their amount alone, so two tiers with equal amounts count as
        // claimed together.
        m_getGiftInfos.Clear();
        CurCumuMoneyNum = res.CumuMoneyNum;
        for (int i = 0; i < Math.Clamp(res.RecordNum, 0, res.CumuChargeActAwardRecord.Length); i++) m_getGiftInfos.Add(res.CumuChargeActAwardRecord[i].CumuMoney);
        WelfareDataMgr.Ui?.UpdataTotalChargeData();
    }

    public bool GetGiftIsRwardByDangwei(int amount) => m_getGiftInfos.Contains(amount);

    public bool CheckIsCanGetChargeEntry()
    {
        if (!WelfareClock.IsOpen(WelfareActivity.ChargeGift)) return false;
        foreach (CSCumuChargeActEntry e in m_cumuChargeActEntrys)
        {
            // With 100 charged, tiers 50, 100 and 200, and 50 claimed, tier 100 gives true; once
            // 100 is claimed too, 200 is out of reach and the answer is false.
            if (!m_getGiftInfos.Contains(e.CumuMoneyNum) && e.CumuMoneyNum <= CurCumuMoneyNum) return true;
        }

        return false;
    }

    public void OnRoleLogout()
    {
        ResetConsume();
        ResetCumuCharge();
    }

    private void ResetConsume()
    {
        LimitChargeList.Clear();
        m_currencyCostDic.Clear();
        m_AwardRecordDic.Clear();
    }

    private void ResetCumuCharge()
    {
        m_cumuChargeActEntrys.Clear();
        m_getGiftInfos.Clear();
        CurCumuMoneyNum = 0;
    }
}

/*
 * Passes the cumulative consumption and charge calls of WelfareDataMgr to one WelfareCumulative
 * object, which holds all their state and refreshes the UI after each server message.
 */
using System.Collections.Generic;
using net;

namespace VurGame.Features.Welfare;

// The cumulative consumption and the cumulative charge, held by their data.
public sealed partial class WelfareDataMgr
{
    public WelfareCumulative Cumulative { get; } = new();

    /// <summary>
    /// This is the live list, cleared and refilled by UpdateLimitChargeData, so don't loop over it
    /// across an update.
    /// </summary>
    public List<LimitChargeEntry> m_limitChargeList => Cumulative.LimitChargeList;

    public int CurCostActiveTime
    {
        get => Cumulative.CurCostActiveTime;
        set => Cumulative.CurCostActiveTime = value;
    }

    /// <summary>
    /// Stands at 0 before the first charge data and again after the cumulative data's logout reset.
    /// </summary>
    public int CurCumuMoneyNum => Cumulative.CurCumuMoneyNum;

    public IReadOnlyList<CSCumuChargeActEntry> CumuChargeActEntryList => Cumulative.CumuChargeActEntryList;

    public void UpdateLimitChargeData(CSGetCumuConsumeConfRes res) => Cumulative.UpdateLimitChargeData(res);

    public void UpdateCumuConsumeData(CSGetCumuConsumeDataRes res) => Cumulative.UpdateCumuConsumeData(res);

    public int GetCostNumByCurrencyType(int currencyType) => Cumulative.GetCostNumByCurrencyType(currencyType);

    public bool GetIsAwardByCostLevel(CSCumuConsumeActEntry row) => Cumulative.GetIsAwardByCostLevel(row);

    public bool IsHavaDoneActive() => Cumulative.IsHavaDoneActive();

    public void UpdataCumuChargeActEntry(CSGetCumuChargeConfRes res) => Cumulative.UpdataCumuChargeActEntry(res);

    public void UpdataCumuChargeActData(CSGetCumuChargeDataRes res) => Cumulative.UpdataCumuChargeActData(res);

    public bool GetGiftIsRwardByDangwei(int amount) => Cumulative.GetGiftIsRwardByDangwei(amount);

    /// <summary>
    /// Needs both charge messages: the configuration gives the tiers, the data gives the total and
    /// the claimed amounts.
    /// </summary>
    public bool CheckIsCanGetChargeEntry() => Cumulative.CheckIsCanGetChargeEntry();
}

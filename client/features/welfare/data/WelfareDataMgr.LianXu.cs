/*
 * Puts the continuous charge behind the welfare manager: one WelfareLianXuCharge object is created
 * with the manager, and the members here pass their arguments to it and return its answer
 * unchanged. The three Updata calls fill that object from server pushes, and the questions work on
 * what those pushes left there. The manager's OnRoleLogout clears its charge and award records,
 * while the tier rows outlive the role.
 */
using System.Collections.Generic;
using net;

namespace VurGame.Features.Welfare;

// The continuous charge, held by its data.
public sealed partial class WelfareDataMgr
{
    public WelfareLianXuCharge LianXuCharge { get; } = new();

    public void UpdataLianXuChargeCfg(CSNotifyLianXuChargeActCfg cfg) => LianXuCharge.UpdataLianXuChargeCfg(cfg);

    /// <summary>
    /// Null keeps the held charge records and still raises the refresh event.
    /// </summary>
    public void UpdataLianXuChargeData(CSNotifyLianXuChargeActData? data)
        => LianXuCharge.UpdataLianXuChargeData(data);

    public void UpdataLianXuChargeAwardData(CSNotifyLianXuChargeAwardData? data)
        => LianXuCharge.UpdataLianXuChargeAwardData(data);

    /// <summary>The tiers in the order of their first row, each with its rows.</summary>
    public IEnumerable<KeyValuePair<int, List<CSLianXuChargeActCfgEntry>>> GetLianXuChargeCfgDic()
        => LianXuCharge.GetLianXuChargeCfgDic();

    /// <summary>
    /// Hands out the held list itself, not a copy, so a caller must not change it; null means the
    /// tier has no rows.
    /// </summary>
    public List<CSLianXuChargeActCfgEntry>? GetLianXuChargeListByDiamond(int tier)
        => LianXuCharge.GetLianXuChargeListByDiamond(tier);

    public CSNotifyLianXuChargeActData? GetLianXuChargeActData() => LianXuCharge.GetLianXuChargeActData();

    public CSNotifyLianXuChargeAwardData? GetLianXuChargeAwardData() => LianXuCharge.GetLianXuChargeAwardData();

    public bool CheckDayHasCharge(CSLianXuChargeActCfgEntry row) => LianXuCharge.CheckDayHasCharge(row);

    /// <summary>
    /// Zero when the day has no charge record or no data has come.
    /// </summary>
    public int CheckDayHasChargeValue(CSLianXuChargeActCfgEntry row) => LianXuCharge.CheckDayHasChargeValue(row);

    public bool CheckDailyHasAward(CSLianXuChargeActCfgEntry row) => LianXuCharge.CheckDailyHasAward(row);

    public bool CheckDayCanAward(CSLianXuChargeActCfgEntry row) => LianXuCharge.CheckDayCanAward(row);

    public bool CheckDayIsOpen(CSLianXuChargeActCfgEntry row) => LianXuCharge.CheckDayIsOpen(row);

    public bool CheckDayIsDied(CSLianXuChargeActCfgEntry row) => LianXuCharge.CheckDayIsDied(row);

    public int CheckDaysByDiamond(int tier) => LianXuCharge.CheckDaysByDiamond(tier);

    public int GetFinalDay(int tier) => LianXuCharge.GetFinalDay(tier);

    public bool CheckFinalHasAward(int tier) => LianXuCharge.CheckFinalHasAward(tier);

    public bool CheckCanGetFinalAward(int tier) => LianXuCharge.CheckCanGetFinalAward(tier);

    public bool CheckCanAwardByDiamond(int tier) => LianXuCharge.CheckCanAwardByDiamond(tier);

    public bool CheckLianXuRedNode() => LianXuCharge.CheckLianXuRedNode();
}

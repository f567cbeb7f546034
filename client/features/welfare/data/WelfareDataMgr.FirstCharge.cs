/*
 * Passes the first and second charge gift calls of WelfareDataMgr to one WelfareFirstCharge
 * object, which holds the award lists, the progress data and the flags for opening the window.
 * Each gift has a configuration call and a data call, and the queries read the state kept there.
 */
using System.Collections.Generic;
using net;

namespace VurGame.Features.Welfare;

// The first and second charge gifts, held by their data.
public sealed partial class WelfareDataMgr
{
    public WelfareFirstCharge FirstCharge { get; } = new();

    /// <summary>Set when a role's login goes straight into the novice guide: the next automatic opening is skipped.</summary>
    public bool ForceHideFirstTime
    {
        get => FirstCharge.ForceHideFirstTime;
        set => FirstCharge.ForceHideFirstTime = value;
    }

    public List<CSBootyAwardItem> FirstChargeAwardItems => FirstCharge.FirstChargeAwardItems;

    /// <summary>
    /// Null is possible here, unlike for the second charge data, so check it before reading a
    /// field.
    /// </summary>
    public CSNotifyFirstChargeActData? m_FirstChargeActData
    {
        get => FirstCharge.FirstChargeActData;
        set => FirstCharge.FirstChargeActData = value;
    }

    public List<CSBootyAwardItem> SecondChargeAwardItems => FirstCharge.SecondChargeAwardItems;

    /// <summary>
    /// Setting it replaces the held data directly, without going through UpdateSecondChargeData.
    /// </summary>
    public CSNotifySecondChargeActData m_secondChargeActData
    {
        get => FirstCharge.SecondChargeActData;
        set => FirstCharge.SecondChargeActData = value;
    }

    /// <summary>
    /// The same value as SecondChargeRequiredRmb, which is the read-only way to it; a write here
    /// shows in both.
    /// </summary>
    public float m_secondChargeRequiredRmb
    {
        get => FirstCharge.SecondChargeRequiredRmb;
        set => FirstCharge.SecondChargeRequiredRmb = value;
    }

    public void UpdataFirstChargeCfg(CSNotifyFirstChargeActCfg cfg) => FirstCharge.UpdataFirstChargeCfg(cfg);

    public void UpdataFirstChargeData(CSNotifyFirstChargeActData data) => FirstCharge.UpdataFirstChargeData(data);

    public void UpdateSecondChargeCfg(CSNotifySecondChargeActCfg cfg) => FirstCharge.UpdateSecondChargeCfg(cfg);

    public void UpdateSecondChargeData(CSNotifySecondChargeActData data) => FirstCharge.UpdateSecondChargeData(data);

    public bool HaveDrawFirCharge() => FirstCharge.HaveDrawFirCharge();

    public bool CheckIsHaveCharge() => FirstCharge.CheckIsHaveCharge();

    public bool HaveDrawSecondCharge() => FirstCharge.HaveDrawSecondCharge();

    public float SecondChargeRequiredRmb => FirstCharge.SecondChargeRequiredRmb;

    public float SecondChargeCurRmb => FirstCharge.SecondChargeCurRmb;

    public bool CheckSecondChargeRed() => FirstCharge.CheckSecondChargeRed();

    /// <summary>The role's saved flag: the first-charge window has not opened by itself yet.</summary>
    public bool IsNeedShowFirstCharge
    {
        // Read and written through FirstCharge, so no copy is kept here that could differ from the
        // saved flag.
        get => FirstCharge.IsNeedShowFirstCharge;
        set => FirstCharge.IsNeedShowFirstCharge = value;
    }
}

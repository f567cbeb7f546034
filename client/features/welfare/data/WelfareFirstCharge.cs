using System;
using System.Collections.Generic;
using net;
using VurGame.App;

namespace VurGame.Features.Welfare;

/// <summary>The first and second charge gifts and the saved flag of the first-charge window's automatic opening.</summary>
public sealed class WelfareFirstCharge
{
    /// <summary>Set when a role's login goes straight into the novice guide: the next automatic opening is skipped.</summary>
    public bool ForceHideFirstTime { get; set; }

    public List<CSBootyAwardItem> FirstChargeAwardItems { get; } = new();

    public CSNotifyFirstChargeActData? FirstChargeActData { get; set; }

    public List<CSBootyAwardItem> SecondChargeAwardItems { get; } = new();

    public CSNotifySecondChargeActData SecondChargeActData { get; set; } = new();

    private bool m_haveSecondChargeData;

    public float SecondChargeRequiredRmb { get; set; }

    private static void TakeItems(List<CSBootyAwardItem> into, CSBootyAwardList list)
    {
        into.Clear();
        int n = Math.Clamp(list.AwardItemCnt, 0, list.AwardItem.Length);
        for (int i = 0; i < n; i++) into.Add(list.AwardItem[i]);
    }

    public void UpdataFirstChargeCfg(CSNotifyFirstChargeActCfg cfg)
    {
        CSNotifyFirstChargeActCfg? copy = null;
        copy = ProtoUtil.Copy(cfg, ref copy);
        if (copy is not null) TakeItems(FirstChargeAwardItems, copy.BootyList);
        else FirstChargeAwardItems.Clear();
        WelfareDataMgr.Ui?.RefreshFirstCharge();
    }

    public void UpdataFirstChargeData(CSNotifyFirstChargeActData data)
    {
        CSNotifyFirstChargeActData? copy = null;
        FirstChargeActData = ProtoUtil.Copy(data, ref copy);
        WelfareDataMgr.Ui?.RefreshFirstCharge();
    }

    public void UpdateSecondChargeCfg(CSNotifySecondChargeActCfg cfg)
    {
        CSNotifySecondChargeActCfg? copy = null;
        copy = ProtoUtil.Copy(cfg, ref copy);
        if (copy is not null) TakeItems(SecondChargeAwardItems, copy.BootyList);
        else SecondChargeAwardItems.Clear();
        SecondChargeRequiredRmb = copy?.RequiredRmb ?? 0f;
        WelfareDataMgr.Ui?.RefreshSecondCharge();
    }

    public void UpdateSecondChargeData(CSNotifySecondChargeActData data)
    {
        CSNotifySecondChargeActData? copy = null;
        SecondChargeActData = ProtoUtil.Copy(data, ref copy) ?? new CSNotifySecondChargeActData();
        m_haveSecondChargeData = true;
        WelfareDataMgr.Ui?.RefreshSecondCharge();
    }

    public bool HaveDrawFirCharge() => FirstChargeActData is { AwardTime: not 0 };

    public bool CheckIsHaveCharge() => FirstChargeActData is { LastChargeTime: not 0 };

    public bool HaveDrawSecondCharge() => m_haveSecondChargeData && SecondChargeActData.AwardTime != 0;

    public float SecondChargeCurRmb => m_haveSecondChargeData ? SecondChargeActData.ChargeRmb : 0f;

    public bool CheckSecondChargeRed()
    {
        float charged = SecondChargeCurRmb;
        return FirstChargeActData is { LastChargeTime: not 0, AwardTime: not 0 } && charged >= SecondChargeRequiredRmb;
    }

    /// <summary>The role's saved flag: the first-charge window has not opened by itself yet.</summary>
    public bool IsNeedShowFirstCharge
    {
        get => WelfareSaves.Actor().IsNeedShowFirstCharge == 1;
        set
        {
            ActorSaveData save = WelfareSaves.Actor();
            save.IsNeedShowFirstCharge = value ? 1 : 0;
            save.Save();
        }
    }

    /// <summary>
    /// A role logout: the second charge goes whole, and the first-charge data a second role must not inherit;
    /// the first gift's items and <see cref="ForceHideFirstTime"/> stay.
    /// </summary>
    public void OnRoleLogout()
    {
        SecondChargeActData = new CSNotifySecondChargeActData();
        m_haveSecondChargeData = false;
        SecondChargeAwardItems.Clear();
        SecondChargeRequiredRmb = 0f;
        FirstChargeActData = null;
    }
}

using System;
using System.Collections.Generic;
using net;
using VurGame.App;

namespace VurGame.Features.Welfare;

// The first and second charge gifts and the saved flag of the first-charge window's automatic opening.
public sealed partial class WelfareDataMgr
{
    /// <summary>Set when a role's login goes straight into the novice guide: the next automatic opening is skipped.</summary>
    public bool ForceHideFirstTime;

    public readonly List<CSBootyAwardItem> FirstChargeAwardItems = new();
    public CSNotifyFirstChargeActData? m_FirstChargeActData;
    public readonly List<CSBootyAwardItem> SecondChargeAwardItems = new();
    public CSNotifySecondChargeActData m_secondChargeActData = new();
    private bool m_haveSecondChargeData;
    public float m_secondChargeRequiredRmb;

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
        Ui?.RefreshFirstCharge();
    }

    public void UpdataFirstChargeData(CSNotifyFirstChargeActData data)
    {
        CSNotifyFirstChargeActData? copy = null;
        m_FirstChargeActData = ProtoUtil.Copy(data, ref copy);
        Ui?.RefreshFirstCharge();
    }

    public void UpdateSecondChargeCfg(CSNotifySecondChargeActCfg cfg)
    {
        CSNotifySecondChargeActCfg? copy = null;
        copy = ProtoUtil.Copy(cfg, ref copy);
        if (copy is not null) TakeItems(SecondChargeAwardItems, copy.BootyList);
        else SecondChargeAwardItems.Clear();
        m_secondChargeRequiredRmb = copy?.RequiredRmb ?? 0f;
        Ui?.RefreshSecondCharge();
    }

    public void UpdateSecondChargeData(CSNotifySecondChargeActData data)
    {
        CSNotifySecondChargeActData? copy = null;
        m_secondChargeActData = ProtoUtil.Copy(data, ref copy) ?? new CSNotifySecondChargeActData();
        m_haveSecondChargeData = true;
        Ui?.RefreshSecondCharge();
    }

    public bool HaveDrawFirCharge() => m_FirstChargeActData is { AwardTime: not 0 };

    public bool CheckIsHaveCharge() => m_FirstChargeActData is { LastChargeTime: not 0 };

    public bool HaveDrawSecondCharge() => m_haveSecondChargeData && m_secondChargeActData.AwardTime != 0;

    public float SecondChargeRequiredRmb => m_secondChargeRequiredRmb;

    public float SecondChargeCurRmb => m_haveSecondChargeData ? m_secondChargeActData.ChargeRmb : 0f;

    public bool CheckSecondChargeRed()
    {
        float charged = SecondChargeCurRmb;
        return m_FirstChargeActData is { LastChargeTime: not 0, AwardTime: not 0 } && charged >= m_secondChargeRequiredRmb;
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

    private void ResetCharges()
    {
        m_secondChargeActData = new CSNotifySecondChargeActData();
        m_haveSecondChargeData = false;
        SecondChargeAwardItems.Clear();
        m_secondChargeRequiredRmb = 0f;
    }
}

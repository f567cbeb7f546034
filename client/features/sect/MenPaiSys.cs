using System;
using System.Collections.Generic;
using VurGame.Shared;
using net;
using ResDef;
using PrivilegeType = net.PrivilegeType;
using VurGame.App;
using VurGame.Host;
using VurGame.UI;

namespace VurGame.Features.Sect;

/// <summary>
/// The sect rules the windows share: the red points, office and favour limits, the gift checks, leaving the sect with
/// its confirmation, running an NPC function, and the lines of NPC talks and sect events.
/// </summary>
public sealed partial class MenPaiSys : Singleton<MenPaiSys>
{
    public const int LeaveTitleText = 20180002;
    public const int LeaveCostText = 20180003;
    public const int LeaveFreeText = 20180059;
    public const int LeaveNoGongXianText = 20180057;
    public const int CancelText = 20010002;
    public const int ConfirmText = 20010001;
    public const int NotOpenText = 20010051;

    /// <summary>The server clock in seconds; tests set it.</summary>
    public static Func<long> Now { get; set; } = static () => TimeUtil.GetServerSeconds();

    /// <summary>A number in [min, max) for the weighted line draw; tests script it.</summary>
    public static Func<int, int, int> RandomRange { get; set; } = DEngineUtil.RandomRangeInt;

    /// <summary>The discount of a privilege (1 − value, at least 0) and whether it is held.</summary>
    public static (float Discount, bool Has) PrivilegeDiscount(PrivilegeType type) => Seams.Privileges.GetPrivilegeDiscount((int)type);

    /// <summary>A privilege's value as a fraction (value / 10000) and whether it is held.</summary>
    public static (float Value, bool Has) PrivilegeFloatVal(PrivilegeType type) => Seams.Privileges.GetPrivilegeFloatVal((int)type);

    /// <summary>How many of an item the player holds.</summary>
    public static Func<uint, uint> ItemNum { get; set; } = static id => ActorHelper.GetItemNum(id);

    /// <summary>Whether the player holds this much of a currency, without a tip of its own.</summary>
    public static Func<CurrencyType, uint, bool> CurrencyEnough { get; set; } = static (type, need) => ActorHelper.CheckCurrencyEnough(type, need, false);

    public MenPaiDataMgr GetDataMgr() => MenPaiDataMgr.Instance;

    /// <summary>The sect's red point: cultivation, task, salary or encounter, the first that holds.</summary>
    public bool CheckMainRedPoint() => CheckXiuLianRedPoint() || CheckTaskRedPoint() || CheckFengluRedPoint() || CheckEncouterRedPoint();

    /// <summary>A cultivation runs and its time has passed (strictly); false without the parameter row.</summary>
    public bool CheckXiuLianRedPoint()
    {
        MenPaiDataMgr data = MenPaiDataMgr.Instance;
        if (!data.IsInXiuLian() || MenPaiCfgMgr.Instance.MenPaiParamCfg is not { } param) return false;
        return (long)data.GetXiuLianData()!.StartXiuLianTime + param.XiuLianTime < Now();
    }

    public bool CheckTaskRedPoint() => MenPaiDataMgr.Instance.IsTaskComplete();

    public bool CheckFengluRedPoint() => MenPaiDataMgr.Instance.isInMenPai() && MenPaiDataMgr.Instance.CanGetFenglu();

    public bool CheckEncouterRedPoint() => MenPaiDataMgr.Instance.isInMenPai() && MenPaiDataMgr.Instance.CheckMenPaiEncouterEntrence();

    /// <summary>No office of the sect lies above this level (true for a sect without offices).</summary>
    public bool IsMaxOffLv(uint menpaiId, uint offLv)
    {
        foreach (MenPaiOfficeConfig row in MenPaiCfgMgr.Instance.GetOfficeCfgs(menpaiId))
        {
            if (row.OfficeLevel > offLv) return false;
        }

        return true;
    }

    public bool IsSelfMaxOffLv() => IsMaxOffLv(MenPaiDataMgr.Instance.GetCurMenPaiId(), MenPaiDataMgr.Instance.GetCurMenPaiOfficeLv());

    /// <summary>The favour row of the NPC's level + 1 exists and is the top one (an NPC without an entry is at level 0).</summary>
    public bool IsNpcHaoGanMax(uint npcId)
    {
        uint level = MenPaiDataMgr.Instance.GetNcpData(npcId)?.HaoGanDuLv ?? 0;
        return MenPaiCfgMgr.Instance.GetHaoGanCfg(level + 1) is { NeedHaoGanDu: 0 };
    }

    /// <summary>The favour shown within a level: the pushed value as it is.</summary>
    public uint CalcCurLvHaoGan(uint sumHaoGan) => sumHaoGan;

    public bool CheckSendGiftCnt(uint npcId)
        => MenPaiCfgMgr.Instance.GetNpcCfg(npcId) is { } row && MenPaiDataMgr.Instance.GetSendGiftCnt(npcId) < row.DailySendGiftCnt;

    /// <summary>The gifts that can be given: the first three gift rows.</summary>
    public List<MenPaiNpcGiftConfig> GetGivableGifts()
    {
        List<MenPaiNpcGiftConfig> rows = MenPaiCfgMgr.Instance.GetAllNpcGiftCfgs();
        if (rows.Count > 3) rows.RemoveRange(3, rows.Count - 3);
        return rows;
    }

    /// <summary>The player holds an item of one of the first three gift rows.</summary>
    public bool CheckHaveNpcGift()
    {
        foreach (MenPaiNpcGiftConfig row in GetGivableGifts())
        {
            if (ItemNum(row.ItemID) > 0) return true;
        }

        return false;
    }

    /// <summary>What leaving costs: the sect's price, with the leaving privilege's discount rounded down in single precision.</summary>
    public static uint LeaveCost(uint baseCost)
    {
        (float discount, bool has) = PrivilegeDiscount(PrivilegeType.PRIVILEGE_LEAVE_MENPAI);
        if (!has) return baseCost;
        float cost = discount * baseCost;
        return (uint)MathF.Floor(cost);
    }

    /// <summary>Asks to leave the sect through a confirmation naming the cost; the leave is sent only when the contribution covers it.</summary>
    public void ReqLeaveMenPai()
    {
        MenPaiDataMgr data = MenPaiDataMgr.Instance;
        if (MenPaiCfgMgr.Instance.GetMenPaiBaseCfg(data.GetCurMenPaiId()) is not { } row) return;
        uint cost = LeaveCost(row.NeedGongXian);
        string content = cost != 0 ? Text(LeaveCostText, row.Name, cost) : Text(LeaveFreeText, row.Name);
        ShowTitledConfirm(LeaveTitleText, content, () =>
        {
            if (CurrencyEnough(CurrencyType.CURRENCY_MENPAI_GONGXIAN, cost)) MenPaiNetMsgMgr.Instance.LeaveMenPaiReq();
            else GameTips.Show(LeaveNoGongXianText);
        });
    }

    private static string Text(int id, params object?[] args) => GameAppContext.Current?.GetText(id, args) ?? string.Empty;

    /// <summary>The sect's titled confirmation: a left-aligned content, a first button that only closes, a second that acts.</summary>
    public static void ShowTitledConfirm(int titleText, string content, Action confirm)
    {
        var param = new ButtonTipTitleConfirmUIParam
        {
            m_title = Text(titleText),
            m_content = content,
            m_pivotType = TextPivotType.Left,
            m_btnNum = 2,
        };
        param.m_arrBtnIcon[0] = "ty_btn01_orange";
        param.m_arrBtnName[0] = Text(CancelText);
        param.m_arrBtnIcon[1] = "button_erji_lv";
        param.m_arrBtnName[1] = Text(ConfirmText);
        param.m_arrBtnAction[1] = confirm;
        GameEvent.Get<IConfirmUI>()?.ShowTipTitleConfirmUI(param);
    }

    /// <summary>Runs one of an NPC's function buttons.</summary>
    public void RunNpcFunc(uint npcId, uint funcType)
    {
        IMenPaiUI? ui = GameEvent.Get<IMenPaiUI>();
        MenPaiDataMgr data = MenPaiDataMgr.Instance;
        switch ((MenPaiNpcFuncType)funcType)
        {
            case MenPaiNpcFuncType.MENPAI_NPC_FUNC_TYPE_TALK:
                if (data.IsCanReqTalk(npcId)) MenPaiNetMsgMgr.Instance.MenPaiNpcTalkReq(npcId);
                break;
            case MenPaiNpcFuncType.MENPAI_NPC_FUNC_TYPE_QINGAN:
                if (data.IsCanQingAn()) MenPaiNetMsgMgr.Instance.MenPaiNpcQingAnReq(npcId);
                break;
            case MenPaiNpcFuncType.MENPAI_NPC_FUNC_TYPE_GONGFA:
                if (MenPaiCfgMgr.Instance.GetNpcCfg(npcId) is { } npc) ui?.ShowMenPaiGongFaUI(npc.MenPaiID);
                break;
            case MenPaiNpcFuncType.MENPAI_NPC_FUNC_TYPE_EXCHANGE:
                ui?.ShowMenPaiExchangeUI(ExchangeShopType.EXCHANGE_SHOP_MENPAI);
                break;
            case MenPaiNpcFuncType.MENPAI_NPC_FUNC_TYPE_UPOFFICE:
                ui?.ShowMenPaiUpOfficeUI();
                break;
            case MenPaiNpcFuncType.MENPAI_NPC_FUNC_TYPE_GIFT:
                ui?.ShowNpcGiftUI(npcId);
                break;
            case MenPaiNpcFuncType.MENPAI_NPC_FUNC_TYPE_XIALV:
                MenPaiNetMsgMgr.Instance.XiaLvMakeReq(npcId);
                break;
            default:
                GameTips.Show(NotOpenText);
                break;
        }
    }
}

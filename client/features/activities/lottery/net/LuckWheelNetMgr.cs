/*
 * Connects the server's wheel messages to the wheel data and the UI. Init registers a handler for
 * each push, which checks the packet and passes its body to LuckWheelDataMgr, so pushes reach the
 * data only once Init has run. The two Send methods build a request and name the static handler
 * for its reply. A good draw reply goes to the data and then out as the TurntableTurnSucc event,
 * which starts the highlight walk on the wheel page. A good box reply opens the common reward
 * window.
 */
using net;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>The wheel pushes 10010 to 10014, 10019 and 10020 handed to the wheel data, and the draw (10015) and box (10017) requests.</summary>
public sealed class LuckWheelNetMgr : DataCenterModule<LuckWheelNetMgr>
{
    private static LuckWheelDataMgr Data => LuckWheelDataMgr.Instance;

    public override void Init()
    {
        GameClient c = GameClient.Instance;
        // The order inside each handler matters: p! is reached only when CheckHaveError found
        // nothing wrong, so that check has to catch a null packet. A packet without the expected
        // body is dropped silently.
        c.RegCmdHandle(CSNotifyTurnTableParamCfg.CmdId, static (r, p) => { if (!VurUtil.CheckHaveError(r, p, typeof(CSNotifyTurnTableParamCfg)) && p!.Body.NotifyTurnTableParamCfg is { } d) Data.HandTurnTableParamCfg(d); });
        c.RegCmdHandle(CSNotifyTurnTableBoxCfg.CmdId, static (r, p) => { if (!VurUtil.CheckHaveError(r, p, typeof(CSNotifyTurnTableBoxCfg)) && p!.Body.NotifyTurnTableBoxCfg is { } d) Data.HandTurnTableBoxList(d); });
        c.RegCmdHandle(CSNotifyTurnTableCellCfg.CmdId, static (r, p) => { if (!VurUtil.CheckHaveError(r, p, typeof(CSNotifyTurnTableCellCfg)) && p!.Body.NotifyTurnTableCellCfg is { } d) Data.HandTurnTableCellList(d); });
        c.RegCmdHandle(CSNotifyTurnTableAwardData.CmdId, static (r, p) => { if (!VurUtil.CheckHaveError(r, p, typeof(CSNotifyTurnTableAwardData)) && p!.Body.NotifyTurnTableAwardData is { } d) Data.HandTurnTableBoxAwardData(d); });
        c.RegCmdHandle(CSNotifyTurnTableTurnData.CmdId, static (r, p) => { if (!VurUtil.CheckHaveError(r, p, typeof(CSNotifyTurnTableTurnData)) && p!.Body.NotifyTurnTableTurnData is { } d) Data.HandTurnTableData(d); });
        c.RegCmdHandle(CSGetNotifyChargeTurnTableCfg.CmdId, static (r, p) => { if (!VurUtil.CheckHaveError(r, p, typeof(CSGetNotifyChargeTurnTableCfg)) && p!.Body.GetNotifyChargeTurnTableCfg is { } d) Data.HandChargeTurnTableCfg(d); });
        c.RegCmdHandle(CSNotifyTurnTableBuyDiamond.CmdId, static (r, p) => { if (!VurUtil.CheckHaveError(r, p, typeof(CSNotifyTurnTableBuyDiamond)) && p!.Body.NotifyTurnTableBuyDiamond is { } d) Data.HandTurnTableBuyDiamond(d); });
    }

    /// <summary>
    /// Checks nothing itself: the caller has to make sure that the event is open, no walk is
    /// running and the player can pay, as LuckWheelPanelBase.CanDrawAgain and its callers do.
    /// </summary>
    public void SendTurntableTurnReq(uint type, uint count)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSTurntableTurnReq.CmdId);
        CSTurntableTurnReq req = pkg.Body.TurntableTurnReq!;
        req.TurnTableType = type;
        req.TurnCnt = count;
        GameClient.Instance.SendCSMsg(pkg, CSTurntableTurnRes.CmdId, HandTurntableTurnRes);
    }

    /// <summary>
    /// A box has no id of its own here; the wheel type and the draw count it needs name it
    /// together, the same pair GetBoxIsAward looks up.
    /// </summary>
    public void SendTableBoxAwardReq(uint type, uint needTurnCnt)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSGetTurnTableBoxAwardReq.CmdId);
        CSGetTurnTableBoxAwardReq req = pkg.Body.GetTurnTableBoxAwardReq!;
        req.TurnTableType = type;
        req.NeedTurnCnt = needTurnCnt;
        GameClient.Instance.SendCSMsg(pkg, CSGetTurnTableBoxAwardRes.CmdId, HandTableBoxAwardRes);
    }

    // The reply changes no counts: those come by 10014, claimed boxes by 10013.
    public static void HandTurntableTurnRes(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSTurntableTurnRes)) || pkg!.Body.TurntableTurnRes is not { } res) return;
        // A refused draw ends here with the server's tip: the data stays as it was and no event
        // goes out, so no page starts turning.
        if (res.Result.Ret != 0)
        {
            GameTips.Show(res.Result);
            return;
        }

        // The data takes the result before the event is raised, so a listener that reads the wheel
        // data does not find it a draw behind.
        Data.UpdataAward(res);
        GameEvent.Get<ILuckWheelUI>()?.TurntableTurnSucc(res);
    }

    public static void HandTableBoxAwardRes(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSGetTurnTableBoxAwardRes)) || pkg!.Body.GetTurnTableBoxAwardRes is not { } res) return;
        if (res.Result.Ret != 0)
        {
            GameTips.Show(res.Result);
            return;
        }

        GameEvent.Get<ICommUI>()?.ShowGetRewardUI(res.BootyAwardList, false);
    }
}

using System;
using net;
using VurGame.App;

namespace VurGame.Battle.Flow;

/// <summary>
/// Stand-in for the PvP system's calls the battle flow makes (the PvP issue replaces it): the start-match request, the
/// battle finish sent once with the outcome and the leave request. Both end the battle's status at the exit.
/// </summary>
public static class PvpCalls
{
    /// <summary>The league's finish request; when set it replaces the stand-in's own.</summary>
    public static Action? Finish { get; set; }

    /// <summary>The league's leave request; when set it replaces the stand-in's own.</summary>
    public static Action? Leave { get; set; }

    public static void StartMatchReq() => GameClient.Instance.SendCSMsg(ProtoUtil.BuildCSMsg(CSPvpStartMatchReq.CmdId), CSPvpStartMatchRes.CmdId, OnStartMatchRes);

    private static void OnStartMatchRes(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSPvpStartMatchRes))) return;
        if (pkg!.Body.PvpStartMatchRes!.Result.Ret != 0) GameTips.Show(pkg.Body.PvpStartMatchRes.Result);
    }

    /// <summary>The finish, sent once: a failure offers retry with the same record or leaving.</summary>
    public static void PvpBattleFinReq()
    {
        if (Finish is { } finish)
        {
            finish();
            return;
        }

        CSPkg pkg = ProtoUtil.BuildCSMsg(CSPvpBattleFinReq.CmdId);
        BattleCoreSys.Instance.FillCSPvpBattleResult(pkg.Body.PvpBattleFinReq!.BattleResult);
        LastFinish = pkg;
        GameClient.Instance.SendCSMsg(pkg, CSPvpBattleFinRes.CmdId, OnFinRes);
    }

    /// <summary>The last finish sent (its body is what a retry sends again).</summary>
    public static CSPkg? LastFinish { get; private set; }

    private static void OnFinRes(CSMsgResult result, CSPkg? pkg)
    {
        bool ok = result == CSMsgResult.NoError && pkg?.Body.PvpBattleFinRes is { Result.Ret: 0 };
        if (!ok)
        {
            GameAppContext? ctx = GameAppContext.Current;
            ctx?.Dialogs.ShowTipTitleConfirm(ctx.GetText(20040017), ctx.GetText(20040018), false,
                new DialogButton(string.Empty, ctx.GetText(20160002), Retry),
                new DialogButton(string.Empty, ctx.GetText(20160003), PvpBattleLeaveReq));
            return;
        }

        EndAtResult();
    }

    private static void Retry()
    {
        if (LastFinish is not null) GameClient.Instance.SendCSMsg(LastFinish, CSPvpBattleFinRes.CmdId, OnFinRes);
    }

    public static void PvpBattleLeaveReq()
    {
        if (Leave is { } leave)
        {
            leave();
            return;
        }

        GameClient.Instance.SendCSMsg(ProtoUtil.BuildCSMsg(CSPvpBattleLeaveReq.CmdId), CSPvpBattleLeaveRes.CmdId, (_, _) => EndAtResult());
    }

    private static void EndAtResult()
    {
        LevelMgr level = BattleSys.Instance.GetLevelMgr();
        if (level.IsInBattleScene) level.Status = LevelStatus.StatusWaitExitHome;
        BattleSys.Instance.BackToHome();
    }
}

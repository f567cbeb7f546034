using net;
using VurGame.App;
using VurGame.Battle;
using VurGame.Battle.Flow;
using VurGame.Config;
using VurGame.UI;

namespace VurGame.Features.PlayModes.League;

/// <summary>The battle finish (6425 → 6426) and its retry-or-leave box.</summary>
public sealed partial class PvpNetMsgMgr
{
    /// <summary>The refusal of a finish whose battle the server no longer holds (a restarted server, say).</summary>
    public const int NoBattleCode = 33;

    private CSPkg? m_lastFinish;
    private bool m_finishAnswered;

    /// <summary>The last finish record sent; a retry sends exactly it again.</summary>
    public CSPkg? LastFinish => m_lastFinish;

    /// <summary>Fills the battle's result and sends it; nothing without a battle.</summary>
    public void PvpBattleFinReq()
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSPvpBattleFinReq.CmdId);
        if (!BattleCoreSys.Instance.FillCSPvpBattleResult(pkg.Body.PvpBattleFinReq!.BattleResult))
        {
            DLogger.Warning("FillCSPvpBattleResult failed.");
            return;
        }

        SendPvpBattleFin(pkg);
    }

    /// <summary>Sends a filled finish record and watches it; the package is kept whole for a retry.</summary>
    public void SendPvpBattleFin(CSPkg pkg)
    {
        m_lastFinish = pkg;
        SendFinish();
    }

    // MEND: the finish is watched: a failed send, no reply within the time-out, or a refusal offers retry (the same
    // record again, never resent by itself: the server may hold the first) or leaving (6427), instead of stranding the
    // player in the finished battle.
    private void SendFinish()
    {
        if (m_lastFinish is null)
        {
            return;
        }

        m_finishAnswered = false;
        bool sent = GameClient.Instance.SendCSMsg(m_lastFinish, CSPvpBattleFinRes.CmdId, OnFinishEcho);
        if (!sent && !m_finishAnswered)
        {
            ShowFinishFailed();
        }
    }

    // The echo sees failures only: a delivered reply reaches the registered handler first and is taken there.
    private void OnFinishEcho(CSMsgResult result, CSPkg? pkg)
    {
        m_finishAnswered = true;
        if (result != CSMsgResult.NoError || pkg is null)
        {
            DLogger.Warning("pvp battle finish not answered: {0}", result);
            ShowFinishFailed();
        }
    }

    private void PvpBattleFinRes(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSPvpBattleFinRes)) || pkg!.Body.PvpBattleFinRes is not CSPvpBattleFinRes res)
        {
            return;
        }

        if (res.Result.Ret != 0)
        {
            GameTips.Show(res.Result);
            if (res.Result.Ret == NoBattleCode)
            {
                ShowFinishLost();
                return;
            }

            ShowFinishFailed();
            return;
        }

        LevelMgr level = BattleSys.Instance.GetLevelMgr();
        if (level.IsInBattleScene)
        {
            level.Status = LevelStatus.StatusWaitExitHome;
        }

        GameEvent.Get<IPvpUI>()?.ShowBattleResultUIPvp(res);
        GameEvent.Get<IBattleUI>()?.CloseAllBattleUI(false);
    }

    private void ShowFinishFailed()
    {
        GameAppContext? ctx = GameAppContext.Current;
        ctx?.Dialogs.ShowTipTitleConfirm(ctx.GetText(TextDefine.ID_ERROR_RELAY_CONNECT_TIMEOUT), ctx.GetText(TextDefine.ID_ERROR_RELAY_ROOM_NOTMATCH), false,
            new DialogButton(string.Empty, ctx.GetText(TextDefine.ID_LABEL_GIVEUP_CHALLENGE), PvpBattleLeaveReq),
            new DialogButton(string.Empty, ctx.GetText(TextDefine.ID_LABEL_GO_CHALLENGE), SendFinish));
    }

    // MEND: a battle the server no longer holds cannot take the record however often it is sent: the box says the battle
    // is over and its one button leaves (6427) to the league window, the standing as the server keeps it.
    private void ShowFinishLost()
    {
        m_lastFinish = null;
        GameAppContext? ctx = GameAppContext.Current;
        ctx?.Dialogs.ShowTipTitleConfirm(ctx.GetText(TextDefine.ID_LABEL_RELAY_BATTLE_FINISH), ctx.GetText(TextDefine.ID_LABEL_RELAY_BATTLE_FINISH), false,
            new DialogButton(string.Empty, ctx.GetText(TextDefine.ID_LABEL_GIVEUP_CHALLENGE), PvpBattleLeaveReq));
    }
}

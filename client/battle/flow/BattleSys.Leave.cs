/*
 * Ends battles and takes the player home. StopBattle picks the way out by the kind of battle: a
 * client-only one is torn down at once, while PvP and server chapters send a request and wait for
 * the answer. LeaveBattle is the teardown itself, and the guarded exits and server notices end in
 * it. Those guards skip a level in StatusWaitExitHome, so that a battle already on its way home is
 * not torn down twice.
 */
using System;
using net;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Battle.Flow;

public sealed partial class BattleSys
{
    /// <summary>Stops the battle: client-only battles leave at once, chapters send the stage-fail request and hold it.</summary>
    public void StopBattle(bool fromFightFailed)
    {
        if (m_clientOnly)
        {
            LeaveBattle();
            GameEvent.Get<IBattleUI>()?.CloseReliveUI();
        }
        else if (IsPvp)
        {
            RelayMgr.Reset();
            if (fromFightFailed) Shared.Seams.PvpExit.PvpBattleLeaveReq();
            else Shared.Seams.PvpExit.PvpBattleFinReq();
        }
        else
        {
            CSPkg? pkg = LevelNetMsgMgr.Instance.SendStageFailReq();
            // The request's packet is handed to the level manager to wait on. When the stage-fail
            // call returns none, a finish-chapter request is sent and held in its place.
            if (pkg is not null) m_levelMgr.SetWaitFinStageReq(pkg);
            else m_levelMgr.SetWaitFinStageReq(LevelNetMsgMgr.Instance.FinChapterReq());
            RelayMgr.Reset();
        }

        CurLevelFightBossAtkValue = 0;
    }

    public void GiveUpChallenge() => StopBattle(true);

    /// <summary>The battle window's leave: a server stage is given up (its result follows), a client-only battle left.</summary>
    public void LeaveFromWindow()
    {
        if (!IsInBattle) return;
        // Only a loaded or finished stage is given up through the server; in other states, such as
        // loading, the battle is torn down directly.
        if (m_clientOnly || m_levelMgr.Status is not (LevelStatus.StatusLoaded or LevelStatus.StatusFinStage)) SafeBackToHome();
        else StopBattle(true);
    }

    /// <summary>Stages of the current chapter.</summary>
    public int ChapterStageCount => m_curChapterLevels.Count;

    public long CurLevelFightBossAtkValue { get; set; }

    /// <summary>The level logic reports the stage's end.</summary>
    public void OnLevelEnd()
    {
        if (IsPvp) StopBattle(false);
        else if (m_battleStatus == BattleStatus.BATTLE_STATUS_FIN_STAGE) m_levelMgr.OpenGate(true);
        else m_levelMgr.OnLevelEnd();
    }

    /// <summary>Tears the battle down and returns to the home screen.</summary>
    public void LeaveBattle()
    {
        BattleCoreSys.Instance.DestroyBattle();
        m_levelMgr.LeaveLevel();
        RelayMgr.Reset();
        m_battleGMList.Clear();
        IBattleUI? ui = GameEvent.Get<IBattleUI>();
        ui?.CloseBattleResultUI();
        ui?.CloseAllBattleUI(true);
        // Read before the chapter fields are cleared below, because it still has to choose the
        // page that opens over the home screen.
        int type = ChapterType;
        GameEvent.Get<ICommUI>()?.ShowGameMainUI();
        if (type == 3) ui?.ShowWorldBossMainUI(true);
        else if (type == 4) FuncEntries.Open(ResDef.FuncType.FUNC_TYPE_WLMZ);
        else if (type == 6) GameEvent.Get<Features.PlayModes.ICustomBossUI>()?.ShowCustomBossUI();
        else if (type == 7) GameEvent.Get<Features.PlayModes.IFiveElementCellarUI>()?.ShowFiveElementCellarUI();
        CurLevelFightBossAtkValue = 0;
        m_curChapterCfg = null;
        m_currChapter = 0;
        m_currChapterDifficult = 1;
        m_curWorBossLevelTime = 0;
        m_listRunData.Clear();
        m_clientOnly = false;
        SetFrameRate(30);
        GameEvent.Get<IBattleLogic>()?.OnLeaveBattle();
        CameraMgr?.OnLeaveBattle();
        // Cancels a staged start that is still counting frames: StepLoadRoutine does nothing while
        // the step is below 0.
        m_loadStep = -1;
        m_loadArgs = null;
        m_pauseHolders.Clear();
        // Forced, because SetPause otherwise ignores calls outside a battle and the time scale
        // could stay at 0 on the home screen.
        if (m_isPause) SetPause(false, force: true);
    }

    public void BackToHome()
    {
        if (IsInBattle) LeaveBattle();
    }

    /// <summary>
    /// True only when this call left the battle; false means there was none, or it is already
    /// waiting to go home.
    /// </summary>
    public bool SafeBackToHome()
    {
        if (!IsInBattle || m_levelMgr.Status == LevelStatus.StatusWaitExitHome) return false;
        LeaveBattle();
        return true;
    }

    public void OnFinChapterFailed(ProtoResult result)
    {
        if (!IsInBattle || m_levelMgr.Status == LevelStatus.StatusWaitExitHome) return;
        GameTips.Show(result);
        LeaveBattle();
    }

    /// <summary>The server's room status: home when the chapter is over or another, a forced re-entry when the stage differs.</summary>
    public void CheckServerStatusMatch(CSNotifyLevelRoomStatus status)
    {
        if (!IsInBattle || m_levelMgr.Status < LevelStatus.StatusLoaded || m_levelMgr.Status == LevelStatus.StatusWaitExitHome) return;
        var server = (BattleStatus)status.BattleStatus;
        if (server is BattleStatus.BATTLE_STATUS_FIN_CHAPTER or BattleStatus.BATTLE_STATUS_FREE
            || status.Chapter.ChapterID != m_currChapter || status.Chapter.Difficult != m_currChapterDifficult)
        {
            LeaveBattle();
            LevelNetMsgMgr.Instance.QueryUnFinishBattle();
            return;
        }

        // A finished stage is reported with the number of the next one. For example, Stage 6 with
        // FIN_STAGE is compared as 5, which matches a client still standing in stage 5.
        int stage = server == BattleStatus.BATTLE_STATUS_FIN_STAGE ? status.Stage - 1 : status.Stage;
        if (m_levelMgr.IsLoadedStatus && stage != m_curStage)
        {
            LeaveBattle();
            LevelNetMsgMgr.Instance.ReqForceReEnterStage();
        }
    }

    /// <summary>Offers to continue or give up the unfinished chapter.</summary>
    public void ProcessUnFinishLevel(CSNotifyUnFinishLevelData data)
    {
        // Only the chapter type is used, to choose the dialog's text, so the row of difficulty 1
        // is enough. A missing row gives the general text.
        ResDef.ChapterConfig? cfg = LevelCfgMgr.Instance.GetChapterCfg(data.Chapter.ChapterID, 1);
        GameAppContext? ctx = GameAppContext.Current;
        if (ctx is null) return;
        int content = cfg?.ChapterType == 2 ? 20280002 : 20160001;
        ctx.Dialogs.ShowTipTitleConfirm(ctx.GetText(20160004), ctx.GetText(content), false,
            new DialogButton(string.Empty, ctx.GetText(20160003), GiveUpChallenge),
            new DialogButton(string.Empty, ctx.GetText(20160002), LevelNetMsgMgr.Instance.RequestContinueChapter));
    }

    /// <summary>The dialog that takes the player home when a stage cannot be finished.</summary>
    public void ShowGoHomeDialog(Action goHome)
    {
        GameAppContext? ctx = GameAppContext.Current;
        GoHomeDialogShown?.Invoke();
        // Without an app context no dialog can be shown, so the way home is taken at once.
        if (ctx is null)
        {
            goHome();
            return;
        }

        ctx.Dialogs.ShowTipTitleConfirm(ctx.GetText(20040017), ctx.GetText(20040018), false, new DialogButton(string.Empty, ctx.GetText(20160002), goHome));
    }

    /// <summary>Raised when the dialog home opens (tests and the battle window listen).</summary>
    public static event Action? GoHomeDialogShown;
}

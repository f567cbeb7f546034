/*
 * Brings a battle from its start notice to a running level. Each road sets the chapter, the frame
 * rate and the run data, then reaches EnterLevel, either directly or, for a relay room, later
 * through EnterLevelFromRelay. EnterLevel covers the screen and stores the arguments, and
 * StepLoadRoutine, stepped once per frame, hands them to the level manager on its third step. The
 * battle sequence number ties a relay answer to the start that asked for it, and a start that
 * fails ends in FailToStart.
 */
using System;
using BattleCore;
using net;
using ProtoBase;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Battle.Flow;

public sealed partial class BattleSys
{
    /// <summary>The start arguments that travel from <see cref="EnterLevel"/> through the staged start to the level manager.</summary>
    private sealed record StartArgs(int MapID, BattleParam Param, bool IsAutoFinish, RelayBattleStartParam? Relay, VisitStartParam? Visit,
        WorldBossParam? WorldBoss, CustomBossParam? CustomBoss, WuXingBossParam? WuXing);

    /// <summary>
    /// Set together with m_loadStep once the screen is covered, and cleared when the level starts
    /// or the battle is left.
    /// </summary>
    private StartArgs? m_loadArgs;
    /// <summary>
    /// The next step to run; -1 means no staged start is running.
    /// </summary>
    private int m_loadStep = -1;

    /// <summary>Whether the staged start is running.</summary>
    public bool IsLoading => m_loadStep >= 0;

    /// <summary>Road 1: the server's enter-stage notice.</summary>
    public void StartLevel(CSLevelNotifyEnterStage notify)
    {
        m_levelNotifyTime = (int)TimeUtil.GetServerSeconds();
        ProtoUtil.Copy(notify, ref m_levelNotifyEnterCache);
        int stage = notify.Stage;
        m_battleStatus = (BattleStatus)notify.BattleStatus;
        // With FIN_STAGE the notice already carries the next stage's number, so the player is put
        // back in the one just finished: Stage 4 becomes 3. CheckServerStatusMatch applies the
        // same shift, and the two must agree or the client would be forced to re-enter.
        if (m_battleStatus == BattleStatus.BATTLE_STATUS_FIN_STAGE) stage = notify.Stage - 1;
        bool found = ChangeChapter(notify.Chapter.ChapterID, notify.Chapter.Difficult, stage);
        m_clientOnly = false;
        m_curWorBossLevelTime = notify.StartTime;
        SetFrameRate(60);
        m_listRunData.Clear();
        // The count is held to the array's length, and empty entries are skipped, so the list may
        // end up shorter than PlayerCnt.
        for (int i = 0; i < Math.Clamp(notify.PlayerCnt, 0, notify.PlayerData.Length); i++)
        {
            if (notify.PlayerData[i] is not CSActorBattleData d) continue;
            var run = new BattleRunData();
            run.InitData(notify.Chapter.ChapterID, d);
            m_listRunData.Add(run);
        }

        // The level type is 4 for the MiJing chapter and 2 for other chapters on this road; PvP
        // passes 3 and a client-only start 2.
        int levelType = notify.Chapter.ChapterID == LevelCfgMgr.MiJingChapterId ? 4 : 2;
        var param = new BattleParam(notify.RandSeed, notify.MonsterWeakenHpRatio, levelType);
        if (!found)
        {
            // MEND: a stage of an unknown chapter does not leave the loading screen up: tip and home.
            FailToStart(serverStage: true);
            return;
        }

        if (notify.IsHaveRelayRoomInfo != 0)
        {
            // A new number for each relay start, so that an answer belonging to an earlier room no
            // longer matches in EnterLevelFromRelay.
            m_currBattleSeq++;
            CSRoomInfo room = notify.RelayRoomInfo;
            RelayMgr.StartRelayLevel(m_currBattleSeq, notify.MapID, param, notify.IsCurrStageAutoFin == 1, room.RelaySvrHost ?? string.Empty, room.RelaySvrPort, room.RoomID, room.RoomSeq);
            return;
        }

        // The Has flags decide, not the data fields: a boss parameter stays null unless its flag
        // is set.
        WorldBossParam? wb = notify.HasWorldBossData != 0 ? BattleHelper.WorldBossParamFromCs(notify.WorldBossData) : null;
        CustomBossParam? cb = notify.HasCustomBossData != 0 ? BattleHelper.CustomBossParamFromCs(notify.CustomBossData) : null;
        WuXingBossParam? wx = notify.HasWuXingDungeonData != 0 ? BattleHelper.WuXingBossParamFromCs(notify.WuXingDungeonData) : null;
        EnterLevel(notify.MapID, param, notify.IsCurrStageAutoFin == 1, null, null, wb, cb, wx);
    }

    /// <summary>The PvP chapter: the first chapter record of the PvP type, none without one.</summary>
    public static System.Func<ResDef.ChapterConfig?> PvpChapterCfg { get; set; } = static () =>
    {
        foreach (ResDef.ChapterConfig c in LevelCfgMgr.Instance.GetAllChapterConfig())
        {
            if (c.ChapterType == 4) return c;
        }

        return null;
    };

    /// <summary>Road 2: the PvP enter-battle notice, always through a relay room.</summary>
    public void StartPvp(CSPvpNotifyEnterBattle notify)
    {
        m_pvpNotifyTime = (int)TimeUtil.GetServerSeconds();
        ProtoUtil.Copy(notify, ref m_pvpNotifyEnterCache);
        if (PvpChapterCfg() is not ResDef.ChapterConfig chapter) return;
        ChangeChapter((int)chapter.ChapterID, (int)chapter.Difficult, 0);
        m_clientOnly = false;
        SetFrameRate(60);
        m_listRunData.Clear();
        for (int i = 0; i < Math.Clamp(notify.PlayerCnt, 0, notify.PlayerData.Length); i++)
        {
            if (notify.PlayerData[i] is not MatchPlayerData player) continue;
            // Starts as null for each player, so that no two players share one copy target.
            CSBattleLevelPlayData? play = null;
            var data = new CSActorBattleData { ActorLevel = 1, PlayerData = ProtoUtil.Copy(player.BattlePlayData, ref play)! };
            var run = new BattleRunData();
            run.InitData((int)chapter.ChapterID, data);
            m_listRunData.Add(run);
        }

        var param = new BattleParam(notify.RandSeed, 0, 3);
        m_currBattleSeq++;
        CSRoomInfo room = notify.RelayRoomInfo;
        RelayMgr.StartRelayLevel(m_currBattleSeq, notify.MapID, param, false, room.RelaySvrHost ?? string.Empty, room.RelaySvrPort, room.RoomID, room.RoomSeq);
    }

    /// <summary>Road 3: a client-only start (the guide's chapter 0, developer commands).</summary>
    public bool StartBattleClient(int chapterID, int mapID)
    {
        // A relay battle still open is reset first, since this start runs without a room.
        if (RelayMgr.IsInRelayBattle) RelayMgr.Reset();
        // The chapter is entered at stage 0 because StartLevelForClient raises the stage by one,
        // so the first level played is stage 1. An unknown chapter ends the start before the run
        // data is touched.
        if (!ChangeChapter(chapterID, 1, 0)) return false;
        m_listRunData.Clear();
        var run = new BattleRunData();
        run.InitWithPlayerDataForClient();
        m_listRunData.Add(run);
        m_clientOnly = true;
        StartLevelForClient(mapID, true, GetGuideRandSeed());
        SetFrameRate(60);
        return true;
    }

    public void StartLevelForClient(int mapID, bool nextLevel, int randSeed)
    {
        if (nextLevel) m_curStage++;
        // Map 0 asks for a random map.
        if (mapID == 0) mapID = GetRandomMapID();
        EnterLevel(mapID, new BattleParam(randSeed, 0, 2), false, null, null, null, null, null);
    }

    /// <summary>Road 4: a developer replay of a stored verify request, a plain file name inside "EditorData".</summary>
    public CSBattleCheckResult? StartVisitLevel(string logFile)
    {
        // MEND: the name is a plain file name; no path may leave the folder.
        if (string.IsNullOrEmpty(logFile) || logFile.Contains("..", StringComparison.Ordinal) || logFile.IndexOfAny(new[] { '/', '\\', ':' }) >= 0)
        {
            DLogger.Error("read log file failed");
            return null;
        }

        // The folder lies beside the user data folder, one level up; without an app context the
        // path starts from the working directory.
        string folder = System.IO.Path.Combine(GameAppContext.Current?.UserDataFolder ?? ".", "..", "EditorData");
        string path = System.IO.Path.Combine(folder, logFile);
        // A missing file and an empty one are handled alike.
        byte[]? bytes = System.IO.File.Exists(path) ? System.IO.File.ReadAllBytes(path) : null;
        if (bytes is null || bytes.Length == 0)
        {
            DLogger.Error("read log file failed");
            return null;
        }

        var req = new CSLevelVerifyBattleReq();
        int ret = req.unpack(new PbReadBuf(bytes, bytes.Length), 1, new PbStack());
        if (ret != 0)
        {
            DLogger.Error("unpack log file faild: {0}", ret);
            return null;
        }

        CSBattleCheckResult result = PrepareVisitLevel(req);
        if (result != CSBattleCheckResult.CS_BATTLE_CHECK_OK) DLogger.Error("PrepareVisitLevel failed: {0}", result);
        return result;
    }

    public CSBattleCheckResult PrepareVisitLevel(CSLevelVerifyBattleReq req)
    {
        // Checked before the input is parsed: inputs recorded under another battle version would
        // not replay to the same result.
        if (BattleCoreMgr.GetBattleVersion() != req.BattleVersion) return CSBattleCheckResult.CS_BATTLE_CHECK_BATTLE_VERSION_FAIL;
        var set = new InputCmdDataSet();
        var watch = System.Diagnostics.Stopwatch.StartNew();
        if (!set.FromSerilizeData(new PbReadBuf(req.InputData.Data, req.InputData.DataSize)))
        {
            DLogger.Error("parse input data failed");
            return CSBattleCheckResult.CS_BATTLE_CHECK_INPUT_INVALID;
        }

        DLogger.Info("start battle serilize time:{0}, fps: {1}", watch.Elapsed.TotalSeconds, req.StartParam.Fps);
        CreateVisitBattle(req, new VisitStartParam { visitCmdSet = set, runCheckData = req.PlayerRunCheckData });
        DLogger.Info("CreateBattle finish create time:{0}", watch.Elapsed.TotalSeconds);
        // OK means the start was handed over, not that the level is loaded. EnterLevel may still
        // wait for the cover, and the staged start takes further frames.
        return CSBattleCheckResult.CS_BATTLE_CHECK_OK;
    }

    private void CreateVisitBattle(CSLevelVerifyBattleReq req, VisitStartParam visitParam)
    {
        // Marks the replay as client-only, so that StopBattle leaves directly instead of sending a
        // stage request to the server.
        m_clientOnly = true;
        CSBattleLevelStartParam sp = req.StartParam;
        // The replay runs at the recorded frame rate, where the live roads use 60.
        SetFrameRate(sp.Fps);
        ChangeChapter(req.Chapter.ChapterID, req.Chapter.Difficult, req.Stage);
        m_listRunData.Clear();
        for (int i = 0; i < Math.Clamp(sp.PlayerCount, 0, BattleHelper.MaxPlayers); i++)
        {
            if (sp.PlayerData[i] is not CSBattleLevelPlayData p) continue;
            var run = new BattleRunData();
            run.InitDataForVisit(req.Chapter.ChapterID, p);
            m_listRunData.Add(run);
        }

        WorldBossParam? wb = sp.HasWorldBossData != 0 ? BattleHelper.WorldBossParamFromCs(sp.WorldBossData) : null;
        CustomBossParam? cb = sp.HasCustomBossData != 0 ? BattleHelper.CustomBossParamFromCs(sp.CustomBossData) : null;
        WuXingBossParam? wx = sp.HasWuXingDungeonData != 0 ? BattleHelper.WuXingBossParamFromCs(sp.WuXingDungeonData) : null;
        EnterLevel((int)sp.MapID, new BattleParam(sp.RandomSeed, sp.MonsterHpWeakenRatio, sp.BattleType), sp.IsAutoFin != 0, null, visitParam, wb, cb, wx);
    }

    /// <summary>The relay client is connected: the level starts when the sequence still matches.</summary>
    public void EnterLevelFromRelay(uint battleSeq, int mapID, BattleParam param, bool isAutoFinish, RelayBattleStartParam relayParam)
    {
        if (battleSeq != m_currBattleSeq)
        {
            DLogger.EditorFatal("battle seq not match: {0}, {1}", battleSeq, m_currBattleSeq);
            return;
        }

        // The relay road carries no boss parameters, so the four arguments after the relay's are
        // null.
        EnterLevel(mapID, param, isAutoFinish, relayParam, null, null, null, null);
    }

    public void CancelLevelByRelay(uint battleSeq)
    {
        if (battleSeq != m_currBattleSeq)
        {
            DLogger.EditorFatal("Invalid battle seq: {0}, {1}", battleSeq, m_currBattleSeq);
            return;
        }

        // Raised before stopping, so that a late connection carrying the old number is refused by
        // EnterLevelFromRelay.
        m_currBattleSeq++;
        StopBattle(false);
    }

    /// <summary>Covers the screen (the transition between stages, else the loading screen), then runs the staged start.</summary>
    public void EnterLevel(int mapID, BattleParam param, bool isAutoFinish, RelayBattleStartParam? relayParam, VisitStartParam? visitParam,
        WorldBossParam? worldBossParam, CustomBossParam? customBossParam, WuXingBossParam? wuXingBossParam)
    {
        GameEvent.Get<IBattleUI>()?.CloseAllBattleUI(false);
        CameraMgr?.OnEnterBattle();
        var args = new StartArgs(mapID, param, isAutoFinish, relayParam, visitParam, worldBossParam, customBossParam, wuXingBossParam);
        // Runs once the screen is covered, so the old level is not seen being torn down. It only
        // arms the staged start; the loading itself follows in StepLoadRoutine.
        void Action()
        {
            // The battle may have been left while the cover was coming up, which clears the
            // chapter; the start is then dropped.
            if (m_curChapterCfg is null) return;
            m_levelMgr.LeaveLevel();
            m_loadArgs = args;
            m_loadStep = 0;
        }

        ICommUI? comm = GameEvent.Get<ICommUI>();
        // A level change inside the battle scene fades, while a start from outside shows the
        // loading screen.
        bool fade = m_levelMgr.IsInBattleScene;
        // The cover's listener is what calls Action back. With nobody listening the callback would
        // never run and the battle would never start, so it is called directly.
        if (comm is null || !HasCoverListener(fade))
        {
            Action();
            return;
        }

        if (fade) comm.ShowFadeUI(Action);
        else comm.ShowLoadingUI(Action);
    }

    private static bool HasCoverListener(bool fade) =>
        GameEvent.Mgr.GetDispatcher().Find(fade ? ICommUI_Event.ShowFadeUI : ICommUI_Event.ShowLoadingUI) is not null;

    /// <summary>The staged start, one step per display frame: loading status and a wait, a second wait, then the level.</summary>
    private void StepLoadRoutine()
    {
        if (m_loadStep < 0 || m_loadArgs is null) return;
        // The switch sees the value before the increment. The first call sees 0 and sets the
        // loading status, the second sees 1 and only waits, and the third sees 2, matches no case
        // and goes on to start the level.
        switch (m_loadStep++)
        {
            case 0:
                m_levelMgr.Status = LevelStatus.StatusLoading;
                return;
            case 1:
                return;
        }

        // Taken into a local and cleared before the calls below, so that a new start requested
        // during them is not wiped afterwards.
        StartArgs a = m_loadArgs;
        m_loadArgs = null;
        m_loadStep = -1;
        GameAppContext.Current?.Ui?.Mgr.CloseAllWindow(false);
        // A replay gets no battle window here, nor the prepared level windows further down.
        if (a.Visit is null) GameEvent.Get<IBattleUI>()?.ShowBattleMainUI();
        m_levelMgr.StartLevel(a.MapID, m_curStage, a.Param, a.IsAutoFinish, a.Relay, a.Visit, a.WorldBoss, a.CustomBoss, a.WuXing);
        ICommUI? comm = GameEvent.Get<ICommUI>();
        if (m_levelMgr.Status == LevelStatus.StatusLoadingErr)
        {
            comm?.OnLoadFinish();
            // The flag is read here, before LeaveBattle inside FailToStart resets it. A
            // client-only battle therefore does not ask the server for an unfinished one.
            FailToStart(serverStage: !m_clientOnly);
            return;
        }

        if (a.Visit is null) GameEvent.Get<IBattleUI>()?.PrepareLevelWindows();
        // Inside the battle scene the cover is told that the level is loaded; otherwise it is only
        // told that loading has ended.
        if (m_levelMgr.IsInBattleScene) comm?.OnLevelLoaded();
        else comm?.OnLoadFinish();
    }

    /// <summary>MEND: a stage that cannot start shows a tip, closes the screen and goes home (asking the server for its unfinished battle).</summary>
    private void FailToStart(bool serverStage)
    {
        GameTips.Show(20040018);
        GameEvent.Get<ICommUI>()?.CloseLoadingUI();
        bool wasIn = IsInBattle;
        // LeaveBattle shows the home screen itself, so BackHomeScreen is needed only when no
        // battle had begun. The server is asked last, once the old battle is gone.
        if (wasIn) LeaveBattle();
        else BackHomeScreen();
        if (serverStage) LevelNetMsgMgr.Instance.QueryUnFinishBattle();
    }

    private static void BackHomeScreen() => GameEvent.Get<ICommUI>()?.ShowGameMainUI();
}

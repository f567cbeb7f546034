using System;
using BattleCore;
using net;
using VurGame.App;
using VurGame.Config;
using FuncIdDef = VurGame.Config.FuncIdDef;

namespace VurGame.Battle.Flow;

/// <summary>The level block of the protocol: chapter starts, stage results, relive, failure, the next stage and the room status.</summary>
public sealed partial class LevelNetMsgMgr : Singleton<LevelNetMsgMgr>
{
    /// <summary>The server lost the battle: the stage is given up and the unfinished battle asked for.</summary>
    public const int ResultBattleLost = 1455;

    private Action<int, int, int>? m_startChaperCb;
    private readonly CSMsgDelegate m_startChapterRes;
    // PERF: the next stage's answer handler, made once: a method's handler is made again at each send.
    private readonly CSMsgDelegate m_openNextStageRes;
    // MEND: the 4101 handler runs once per package although it is both registered and the reply handler.
    private CSPkg? m_lastStartChapterPkg;
    private int m_lastStartChapterFrame = -1;

    public LevelNetMsgMgr()
    {
        m_startChapterRes = HandleStartChapterRes;
        m_openNextStageRes = HandlOpenNextStageRes;
        GameClient c = GameClient.Instance;
        c.RegCmdHandle(CSNotifyLevelAttrKvData.CmdId, HandleNotifyAttrKvData);
        c.RegCmdHandle(CSNotifyUnFinishLevelData.CmdId, HandleNotifyUnfinishLevelData);
        c.RegCmdHandle(CSLevelFailStageRes.CmdId, LevelFailStageRes);
        c.RegCmdHandle(CSFinChapterRes.CmdId, FinChapterRes);
        c.RegCmdHandle(CSNotifyLearnSkill.CmdId, NotifyLearnSkill);
        c.RegCmdHandle(CSStartChapterRes.CmdId, m_startChapterRes);
        c.RegCmdHandle(CSLevelNotifyEnterStage.CmdId, HandleNotifyEnterStage);
        c.RegCmdHandle(CSLevelFinStageRes.CmdId, HandleFinStageRes);
        c.RegCmdHandle(CSNotifyEnterStageLeftTime.CmdId, HandleNotifyEnterStageLeftTime);
        c.RegCmdHandle(CSNotifyXyRankChangeEvent.CmdId, HandleXyRankChange);
        c.RegCmdHandle(CSLevelNotifyGif.CmdId, NotifyLevelEmjioRes);
        c.RegCmdHandle(CSNotifyGifData.CmdId, NotifyLevelEmjioDataRes);
        c.RegCmdHandle(CSNotifyLevelRoomStatus.CmdId, HandleNotifyRoomStatus);
        c.RegCmdHandle(CSNotifyWorldBossData.CmdId, NotifyWorldBossDataRes);
        c.RegCmdHandle(CSItemChallengeXyNumNotify.CmdId, HandleXyNumNotify);
        c.RegCmdHandle(CSNotifyPlayerWorldBossData.CmdId, NotifyPlayerWorldBossData);
        c.RegCmdHandle(CSNotifyWorldBossEvent.CmdId, NotifyWorldBossEvent);
        c.RegCmdHandle(CSNotifyWorldBossActTime.CmdId, NotifyWorldBossActTime);
    }

    public static CSPkg Build(int cmd) => ProtoUtil.BuildCSMsg(cmd);

    public void StartChapterReq(int chapterID, int difficult, Action<int, int, int>? cb)
    {
        m_startChaperCb = cb;
        CSPkg pkg = Build(CSStartChapterReq.CmdId);
        pkg.Body.StartChapterReq!.Chapter.ChapterID = chapterID;
        pkg.Body.StartChapterReq.Chapter.Difficult = difficult;
        GameClient.Instance.SendCSMsg(pkg, CSStartChapterRes.CmdId, m_startChapterRes);
    }

    public void RequestContinueChapter() => GameClient.Instance.SendCSMsg(Build(CSContinueChapterReq.CmdId), CSStartChapterRes.CmdId, null);

    // PERF: the relive request and its reply's handler are kept; the handler answers the last request's callback.
    private CSPkg? m_relivePkg;
    private CSMsgDelegate? m_reliveRes;
    private CSMsgDelegate? m_onReliveRes;

    /// <summary>Makes the relive request and its reply's package ahead, so that a death's first relive makes neither.</summary>
    public void PrepareRelive()
    {
        ProtoUtil.KeepBlankCSMsg(ref m_relivePkg, CSLevelReliveReq.CmdId);
        ProtoUtil.PrepareArrival(CSLevelReliveRes.CmdId);
        m_reliveRes ??= ReliveRes;
    }

    /// <summary>The relive request; the caller's callback runs only when the relive is granted (a refusal shows its tip).</summary>
    public void ReliveReq(int stage, int mapID, CSMsgDelegate onReliveRes)
    {
        // Both fields are set before each send, which packs the package.
        CSPkg pkg = ProtoUtil.ReuseCSMsg(ref m_relivePkg, CSLevelReliveReq.CmdId);
        pkg.Body.LevelReliveReq!.Stage = stage;
        pkg.Body.LevelReliveReq.MapID = mapID;
        m_onReliveRes = onReliveRes;
        GameClient.Instance.SendCSMsg(pkg, CSLevelReliveRes.CmdId, m_reliveRes ??= ReliveRes);
    }

    private void ReliveRes(CSMsgResult result, CSPkg? pkg)
    {
        if (Failed(result, pkg, typeof(CSLevelReliveRes))) return;
        CSLevelReliveRes res = pkg!.Body.LevelReliveRes!;
        if (res.Result.Ret != 0)
        {
            GameTips.Show(res.Result);
            return;
        }

        m_onReliveRes?.Invoke(result, pkg);
    }

    private static void NameFirstPlayer(CSFinChapterRes? res, string name)
    {
        if (res is null || name.Length == 0 || res.PlayerStatDataList.Length == 0) return;
        res.PlayerStatDataList[0].RoleName = name;
    }

    public CSPkg FinChapterReq()
    {
        // PERF: the request has no field a sender sets; one package is sent again.
        CSPkg pkg = ProtoUtil.ReuseCSMsg(ref m_finChapterPkg, CSFinChapterReq.CmdId);
        GameClient.Instance.SendCSMsg(pkg);
        return pkg;
    }

    // PERF: the finish and fail requests (with the input record's room) are kept and set back to blank for each send.
    private CSPkg? m_finStagePkg;
    private CSPkg? m_failStagePkg;
    private CSPkg? m_finChapterPkg;
    private CSFinChapterRes? m_finChapterCopy;

    /// <summary>
    /// Makes the finish and fail requests ahead (a level's start), so that the stage's last frame builds none; the
    /// chapter's finish request and the replies of both too.
    /// </summary>
    public void PrepareFinStage()
    {
        int count = BattleSys.Instance.GetPlayerCnt();
        PrepareClientData(ProtoUtil.KeepBlankCSMsg(ref m_finStagePkg, CSLevelFinStageReq.CmdId).Body.LevelFinStageReq!.ClientData, count);
        PrepareClientData(ProtoUtil.KeepBlankCSMsg(ref m_failStagePkg, CSLevelFailStageReq.CmdId).Body.LevelFailStageReq!.ClientData, count);
        BattleHelper.WarmBlanks();
        m_finChapterPkg ??= ProtoUtil.BuildCSMsg(CSFinChapterReq.CmdId);
        m_finChapterCopy ??= new CSFinChapterRes();
        ProtoUtil.PrepareArrival(CSLevelFailStageRes.CmdId);
        // The chapter's reply names the role: given its name now, the first reply after a sign-in reads it into the
        // same string and its copy keeps it, making none.
        string name = DataCenterSys.Instance.CurPlayerData?.roleName ?? string.Empty;
        NameFirstPlayer(ProtoUtil.PrepareArrival(CSFinChapterRes.CmdId)?.Body.FinChapterRes, name);
        NameFirstPlayer(m_finChapterCopy, name);
        // The reply's: the level-up choice's answer, the skill it teaches, the next stage's opening and its answer.
        ProtoUtil.PrepareArrival(CSSelectLevelEventRes.CmdId);
        ProtoUtil.PrepareArrival(CSNotifyLearnSkill.CmdId);
        ProtoUtil.PrepareArrival(CSLevelOpenNextStageRes.CmdId);
        ProtoUtil.KeepBlankCSMsg(ref m_openNextPkg, CSLevelOpenNextStageReq.CmdId);
        // The run-data report the hero's first hit sends, and the level-up choice's request.
        ProtoUtil.KeepBlankCSMsg(ref m_runDataPkg, CSReportLevelRunDataReq.CmdId);
        ProtoUtil.KeepBlankCSMsg(ref m_selectPkg, CSSelectLevelEventReq.CmdId);
        m_selectCopy ??= new CSSelectLevelEventRes();
        PrepareChoice();
    }

    // The players' entries: the fill sets each back to new in place, the outcome's too.
    private static void PrepareClientData(CSLevelFinStageClientData data, int players)
    {
        CSBattleLevelPlayData[] starts = data.StartParam.PlayerData;
        int count = Math.Min(players, starts.Length);
        for (int i = 0; i < count; i++) BattleHelper.BlankPlayData(ref starts[i]);
        CSBattlePlayerRunData[] runs = data.PlayerRunCheckData.PlayerRunData;
        for (int i = 0; i < count && i < runs.Length; i++) BattleHelper.BlankRunData(ref runs[i]);
    }

    public CSPkg? FinStageReq()
    {
        CSPkg pkg = ProtoUtil.ReuseBlankCSMsg(ref m_finStagePkg, CSLevelFinStageReq.CmdId);
        CSLevelFinStageClientData data = pkg.Body.LevelFinStageReq!.ClientData;
        if (!BattleCoreSys.Instance.FillCSLevelStartParam(data.StartParam, data.InputData, data.PlayerRunCheckData, out _))
        {
            DLogger.Warning("FillCSLevelStartParam failed: {0}", false);
            return null;
        }

        FillVersion(data);
        GameClient.Instance.SendCSMsg(pkg);
        return pkg;
    }

    public CSPkg? SendStageFailReq()
    {
        CSPkg pkg = ProtoUtil.ReuseBlankCSMsg(ref m_failStagePkg, CSLevelFailStageReq.CmdId);
        CSLevelFinStageClientData data = pkg.Body.LevelFailStageReq!.ClientData;
        FillVersion(data);
        if (!BattleCoreSys.Instance.FillCSLevelStartParam(data.StartParam, data.InputData, data.PlayerRunCheckData, out _))
        {
            DLogger.Error("sendStageFailReq FillCSLevelStartParam error.");
            return null;
        }

        GameClient.Instance.SendCSMsg(pkg);
        return pkg;
    }

    private static void FillVersion(CSLevelFinStageClientData data)
    {
        data.BattleVersion = GameAppContext.Current?.GetIntParam(FuncIdDef.BattleVersion) ?? 0;
        data.LastTime = (uint)BattleCoreSys.Instance.GetBattleTime();
    }

    private CSPkg? m_openNextPkg;

    public CSPkg OpenNextStage()
    {
        // PERF: one request, sent blank again; the level keeps a copy of it while it waits.
        CSPkg pkg = ProtoUtil.ReuseBlankCSMsg(ref m_openNextPkg, CSLevelOpenNextStageReq.CmdId);
        GameClient.Instance.SendCSMsg(pkg, CSLevelOpenNextStageRes.CmdId, m_openNextStageRes);
        return pkg;
    }

    private CSPkg? m_runDataPkg;

    public void ReportLevelRunDataReq(ActorEntity actor)
    {
        // PERF: sent at each hit the hero takes; one package is filled and sent again.
        CSPkg pkg = ProtoUtil.ReuseCSMsg(ref m_runDataPkg, CSReportLevelRunDataReq.CmdId);
        CSLevelReportActorRunData d = pkg.Body.ReportLevelRunDataReq!.ActorRunData;
        ActorData data = actor.ActorData;
        d.Hp = data.HP;
        d.Mp = data.MP;
        d.AutoReliveNum = data.AutoReliveCnt;
        d.Shield = data.Shield;
        d.NoDeathCount = data.NoDeathCount;
        GameClient.Instance.SendCSMsg(pkg);
    }

    public void QueryUnFinishBattle() => GameClient.Instance.SendCSMsg(Build(CSQueryUnFinishLevelData.CmdId));

    public void ReqForceReEnterStage() => GameClient.Instance.SendCSMsg(Build(CSForceEnterStageReq.CmdId));

    private static bool Failed(CSMsgResult result, CSPkg? pkg, Type type) => VurUtil.CheckHaveError(result, pkg, type);

    private void HandleStartChapterRes(CSMsgResult result, CSPkg? pkg)
    {
        if (Failed(result, pkg, typeof(CSStartChapterRes))) return;
        if (ReferenceEquals(pkg, m_lastStartChapterPkg) && m_lastStartChapterFrame == GameTime.frameCount) return;
        m_lastStartChapterPkg = pkg;
        m_lastStartChapterFrame = GameTime.frameCount;
        CSStartChapterRes res = pkg!.Body.StartChapterRes!;
        if (res.Result.Ret != 0)
        {
            GameTips.Show(res.Result);
            // MEND: a refused start forgets its callback, so a later continue-chapter reply does not call it.
            m_startChaperCb = null;
            return;
        }

        Action<int, int, int>? cb = m_startChaperCb;
        m_startChaperCb = null;
        cb?.Invoke(res.Chapter.ChapterID, res.Chapter.Difficult, res.Stage);
    }

    private void HandleNotifyEnterStage(CSMsgResult result, CSPkg? pkg)
    {
        if (Failed(result, pkg, typeof(CSLevelNotifyEnterStage))) return;
        CSLevelNotifyEnterStage n = pkg!.Body.LevelNotifyEnterStage!;
        if (n.Result.Ret != 0)
        {
            GameTips.Show(n.Result);
            return;
        }

        DLogger.Info("Notify enter stage, LevelId[{0}] MapID[{1}] ChapterId[{2}]", n.LevelID, n.MapID, n.Chapter.ChapterID);
        BattleSys.Instance.StartLevel(n);
    }

    private void HandleFinStageRes(CSMsgResult result, CSPkg? pkg)
    {
        if (Failed(result, pkg, typeof(CSLevelFinStageRes))) return;
        if (!BattleSys.Instance.IsInBattle) return;
        CSLevelFinStageRes res = pkg!.Body.LevelFinStageRes!;
        if (res.Result.Ret == 0)
        {
            BattleSys.Instance.GetLevelMgr().OnFinStage(res);
            return;
        }

        if (res.Result.Ret == ResultBattleLost)
        {
            GameTips.Show(res.Result);
            DLogger.Warning("finish battle failed, back home query");
            if (BattleSys.Instance.SafeBackToHome()) QueryUnFinishBattle();
            return;
        }

        BattleSys.Instance.GetLevelMgr().OnHeldRequestRefused(res.Result);
    }

    private void HandlOpenNextStageRes(CSMsgResult result, CSPkg? pkg)
    {
        if (Failed(result, pkg, typeof(CSLevelOpenNextStageRes))) return;
        CSLevelOpenNextStageRes res = pkg!.Body.LevelOpenNextStageRes!;
        if (res.Result.Ret == 0)
        {
            DLogger.Info("Open next staget success");
            return;
        }

        if (res.Result.Ret == ResultBattleLost)
        {
            GameTips.Show(res.Result);
            BattleSys.Instance.BackToHome();
            QueryUnFinishBattle();
            return;
        }

        BattleSys.Instance.GetLevelMgr().OnHeldRequestRefused(res.Result);
    }

    private void LevelFailStageRes(CSMsgResult result, CSPkg? pkg)
    {
        LevelMgr level = BattleSys.Instance.GetLevelMgr();
        if (Failed(result, pkg, typeof(CSLevelFailStageRes)))
        {
            level.SetWaitFinStageReq(null);
            return;
        }

        CSLevelFailStageRes res = pkg!.Body.LevelFailStageRes!;
        if (res.Result.Ret != 0)
        {
            GameTips.Show(res.Result);
            level.SetWaitFinStageReq(null);
            return;
        }

        level.SetWaitFinStageReq(FinChapterReq());
    }

    private void FinChapterRes(CSMsgResult result, CSPkg? pkg)
    {
        if (Failed(result, pkg, typeof(CSFinChapterRes))) return;
        CSFinChapterRes res = pkg!.Body.FinChapterRes!;
        if (res.Result.Ret != 0)
        {
            BattleSys.Instance.OnFinChapterFailed(res.Result);
            return;
        }

        LevelMgr level = BattleSys.Instance.GetLevelMgr();
        if (level.IsInBattleScene) level.Status = LevelStatus.StatusWaitExitHome;
        // MEND: a result the server sends to a relay battle it ended (its room lost) ends the relay link too: its
        // offline dialog, whose retry could only bring it back, closes instead of standing over the result.
        if (BattleSys.Instance.RelayMgr.IsInRelayBattle) BattleSys.Instance.RelayMgr.Reset();
        // The windows keep what they show from the copy, which the next chapter's reply fills again.
        CSFinChapterRes? copy = ProtoUtil.Copy(res, ref m_finChapterCopy);
        GameEvent.Get<IBattleUI>()?.ShowBattleResultUI(copy ?? res);
        GameEvent.Get<IBattleUI>()?.CloseAllBattleUI(false);
    }

    private void HandleNotifyAttrKvData(CSMsgResult result, CSPkg? pkg)
    {
        if (Failed(result, pkg, typeof(CSNotifyLevelAttrKvData)) || !BattleSys.Instance.IsInBattle) return;
        BattleSys.Instance.SetAttrKvData(pkg!.Body.NotifyLevelAttrKvData!);
    }

    private void HandleNotifyUnfinishLevelData(CSMsgResult result, CSPkg? pkg)
    {
        if (Failed(result, pkg, typeof(CSNotifyUnFinishLevelData))) return;
        if (BattleSys.Instance.IsInBattle) BattleSys.Instance.LeaveBattle();
        BattleSys.Instance.ProcessUnFinishLevel(pkg!.Body.NotifyUnFinishLevelData!);
    }

    private void NotifyLearnSkill(CSMsgResult result, CSPkg? pkg)
    {
        if (Failed(result, pkg, typeof(CSNotifyLearnSkill)) || !BattleSys.Instance.IsInBattle) return;
        CSNotifyLearnSkill n = pkg!.Body.NotifyLearnSkill!;
        BattleSys.Instance.LearnSkill(n.RoleID, n);
    }

    private void HandleNotifyEnterStageLeftTime(CSMsgResult result, CSPkg? pkg)
    {
        if (Failed(result, pkg, typeof(CSNotifyEnterStageLeftTime))) return;
        GameEvent.Get<IBattleUI>()?.OnEnterStageLeftTime(pkg!.Body.NotifyEnterStageLeftTime!.LeftTime, true);
    }

    private void HandleNotifyRoomStatus(CSMsgResult result, CSPkg? pkg)
    {
        if (Failed(result, pkg, typeof(CSNotifyLevelRoomStatus))) return;
        if (!BattleSys.Instance.IsInBattle)
        {
            BLogger.Info("client not in battle");
            return;
        }

        BattleSys.Instance.CheckServerStatusMatch(pkg!.Body.NotifyLevelRoomStatus!);
    }
}

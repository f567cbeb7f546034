using System;
using System.Numerics;
using BattleCore;
using net;
using VurGame.App;
using VurGame.Config;
using FuncIdDef = VurGame.Config.FuncIdDef;

namespace VurGame.Battle.Flow;

/// <summary>
/// The life of the current stage: builds its map and starts the battle core on it, opens the gate, holds and resends
/// the finish requests until the server answers, shows the relive window and tears the stage down.
/// </summary>
public sealed partial class LevelMgr
{
    /// <summary>MEND: resends after a refusal (other than 1455) before the player is taken home.</summary>
    public const int DefaultMaxRefusedResends = 3;

    private LevelStatus m_status;
    private float m_statusTime;
    private int m_timeoutRetryCount;
    private CSPkg? m_waitReqPkg;
    // One held copy per request kind held (finish, fail, the chapter's finish, the next stage), each filled again in its shape.
    private readonly CSPkg?[] m_heldCopies = new CSPkg?[HeldKinds.Length];
    private readonly LevelMapCreater m_mapCreater = new();
    private GameTimer? m_delayOpenGateTimer;
    // PERF: the result's two timers and their callbacks are kept and set again at each result.
    private Action? m_openGateLater;
    private GameTimer? m_levelResultTimer;
    private Action? m_showLevelResult;
    private BattleRunData? m_resultRun;
    private int m_resultLv;
    private uint m_resultExp;
    private ResDef.MapConfig? m_mapCfg;
    private bool m_isGateOpen;
    private bool m_gateTriggered;
    private bool m_waitOtherShown;
    // A relay battle's own gate: the frame its battle finished on, and whether the battle's gate is open.
    private uint m_finishFrame;
    private bool m_battleGateOpen;
    private uint m_loopSoundId;
    private ulong m_openGateEffId;
    private GameTimer? m_checkReliveTimer;
    private System.Action? m_checkRelive;
    private long m_monsterWeakenHpRatio;
    private int m_refusedCount;
    private bool m_gaveUp;

    public int MapResIdx { get; private set; }

    public int MaxRefusedResends { get; set; } = DefaultMaxRefusedResends;

    public LevelEventMgr EventMgr { get; } = new();

    public LevelMapCreater MapCreater => m_mapCreater;

    public Engine.Core.Transform? NpcPosTrans => m_mapCreater.NpcPosTrans;

    public Engine.Core.SceneObject? NpcColliderGo => m_mapCreater.NpcColliderGo;

    public void Init()
    {
        EventMgr.Init(this);
        // The result's timers and calls are made with the level manager: the first result makes none.
        m_openGateLater ??= () => OpenGate(true);
        m_showLevelResult ??= ShowLevelResult;
        m_levelResultTimer ??= GameTimerMgr.Idle("level result exp", GameTimerType.TimerTime);
        m_delayOpenGateTimer ??= GameTimerMgr.Idle("openGateDelay.", GameTimerType.TimerTime);
        // So is the relive check after the hero's death.
        m_checkRelive ??= CheckRelive;
        m_checkReliveTimer ??= GameTimerMgr.Idle("Check player relive", GameTimerType.TimerTime);
    }

    public LevelStatus Status
    {
        get => m_status;
        set
        {
            if (m_status == value) return;
            m_status = value;
            m_timeoutRetryCount = 0;
            m_statusTime = GameTime.unscaledTime;
        }
    }

    public void RefreshStatusTime() => m_statusTime = GameTime.unscaledTime;

    public int TimeoutRetryCount => m_timeoutRetryCount;

    public CSPkg? WaitReqPkg => m_waitReqPkg;

    public bool IsGateOpen => m_isGateOpen;

    public bool IsLoadedStatus => m_status is >= LevelStatus.StatusLoaded and <= LevelStatus.StatusWaitGoNext;

    public ResDef.MapConfig? CurrMapCfg => m_mapCfg;

    public int GetCurMapId() => m_mapCfg is null ? 0 : (int)m_mapCfg.MapID;

    public long CurBossWeakenHpRatio => m_monsterWeakenHpRatio;

    public bool IsInBattleScene => m_mapCreater.GoMapBase is not null;

    public bool IsBossLevel => BattleSys.Instance.GetCurLevelBaseCfg() is { Type: 2 };

    public bool IsNextBossLevel => BattleSys.Instance.GetNextLevelBaseCfg() is { Type: 2 };

    public bool IsLastLevel => BattleSys.Instance.GetNextLevelBaseCfg() is null;

    public uint GetSceneColor()
    {
        if (m_mapCfg is null || MapResIdx < 0 || MapResIdx >= m_mapCfg.SceneColor.Length) return 0;
        return m_mapCfg.SceneColor[MapResIdx];
    }

    public string GetWaterRes(int x, int y) => m_mapCreater.GetWaterRes(x, y);

    /// <summary>KEPT: index − 1 checked unsigned against 0 to 2, else a random variant.</summary>
    public static int PickMapResIdx(int configured, System.Func<int, int> random)
    {
        uint idx = unchecked((uint)(configured - 1));
        return idx <= 2 ? (int)idx : random(3);
    }

    /// <summary>Builds the stage and starts the battle core; a stage that cannot be built ends in <see cref="LevelStatus.StatusLoadingErr"/>.</summary>
    public void StartLevel(int mapID, int progress, BattleParam battleParam, bool isAutoFinish, RelayBattleStartParam? relayParam, VisitStartParam? visitParam,
        WorldBossParam? worldBossParam, CustomBossParam? customBossParam, WuXingBossParam? wuXingBossParam)
    {
        m_mapCfg = LevelCfgMgr.Instance.GetMapCfg(unchecked((uint)mapID));
        if (m_mapCfg is null)
        {
            DLogger.EditorFatal("找不到关卡地图配置表:{0}", mapID);
            Status = LevelStatus.StatusLoadingErr;
            return;
        }

        LevelHelper.MapHeight = (int)m_mapCfg.Height;
        ResDef.LevelBaseConfig? level = BattleSys.Instance.GetCurLevelBaseCfg();
        MapResIdx = PickMapResIdx(level?.MapResIdx ?? 0, System.Random.Shared.Next);
        DLogger.Info("[BattleProcessLog]StartLevel. levelId:{0}. mapId:{1}.", level?.LevelID ?? 0, mapID);
        if (!m_mapCreater.BuildMapGridInfo(mapID))
        {
            Status = LevelStatus.StatusLoadingErr;
            return;
        }

        DLogger.Warning("[BattleProcessLog]StartLevel. levelId:{0}. mapId:{1}. IsRelay:{2} PlayerCount:{3}", level?.LevelID ?? 0, mapID, relayParam is not null,
            BattleSys.Instance.GetPlayerCnt());
        if (!InitMap(progress))
        {
            // MEND: a stage whose map object cannot be made has no gate; it is not started.
            Status = LevelStatus.StatusLoadingErr;
            return;
        }

        m_finishFrame = 0;
        m_battleGateOpen = false;
        if (!InitBattleCore(progress, level, battleParam, isAutoFinish, relayParam, visitParam, worldBossParam, customBossParam, wuXingBossParam))
        {
            Status = LevelStatus.StatusLoadingErr;
            return;
        }

        BattleSys.Instance.CameraMgr?.SetWidthLimit(((float)m_mapCfg.Width - 11f) * 0.5f);
        BattleSys.Instance.CameraMgr?.SetControllActor(FollowPoint);
        GameEvent.Get<IBattleLogic>()?.OnStartLevel(progress);
        LevelBootyObjMgr.Instance.StartLevel();
        OpenGate(false);
        // Stamped and reset even when the status already was loaded.
        m_status = LevelStatus.StatusLoaded;
        m_statusTime = GameTime.unscaledTime;
        m_timeoutRetryCount = 0;
        m_refusedCount = 0;
        m_gaveUp = false;
        m_gateTriggered = false;
        m_monsterWeakenHpRatio = battleParam.monsterWeakenHpRatio;
    }

    /// <summary>Where the camera looks: the controlled entity (the presentation's actor takes this over).</summary>
    private static Vector3 FollowPoint()
    {
        ActorEntity? e = BattleCoreSys.Instance.GetCurrCtrlEntity();
        return e == null ? Vector3.Zero : BattleCoreUtil.TsToVec(e.transform.position);
    }

    private bool InitMap(int progress)
    {
        bool guide = BattleSys.Instance.GetCurChapterCfg() is { ChapterID: 0 };
        bool nextBoss = IsNextBossLevel, last = IsLastLevel;
        bool created = m_mapCreater.CreateMapObj(MapResIdx, BattleSys.Instance.SceneRoot, nextBoss && !guide, !nextBoss && !guide, !guide && last,
            (progress + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (!created) return false;
        GameEvent.Get<IBattleLogic>()?.ShowBossHpBar(IsBossLevel, IsBossLevel);
        m_isGateOpen = false;
        m_mapCreater.GoGateClose?.SetActive(true);
        m_mapCreater.GoGateOpen?.SetActive(false);
        return true;
    }

    private bool InitBattleCore(int progress, ResDef.LevelBaseConfig? level, BattleParam battleParam, bool isAutoFinish, RelayBattleStartParam? relayParam,
        VisitStartParam? visitParam, WorldBossParam? worldBossParam, CustomBossParam? customBossParam, WuXingBossParam? wuXingBossParam)
    {
        var param = new StartLevelParam
        {
            LevelType = battleParam.levelType,
            m_progress = progress,
            m_isAutoFinish = isAutoFinish,
            m_levelID = level?.LevelID ?? 0,
            m_mapID = m_mapCfg!.MapID,
            m_worldBossParam = worldBossParam,
            m_customBossParam = customBossParam,
            m_wuxingBossParam = wuXingBossParam,
        };
        for (int i = 0; i < BattleSys.Instance.GetPlayerCnt(); i++)
        {
            if (BattleSys.Instance.GetRunDataByIdx(i)?.GetPlayerParam() is PlayerCreateParam p) param.AddPlayerCreateParam(p);
        }

        if (!BattleCoreSys.Instance.InitBattle(m_mapCfg, param, battleParam, false, relayParam, visitParam)) return false;
        LevelNetMsgMgr.Instance.PrepareFinStage();
        PrepareHeldCopies();
        ProtoUtil.PrepareArrival(CSLevelFinStageRes.CmdId);
        foreach (string gm in BattleSys.Instance.GetBattleGMList()) BattleCoreSys.Instance.SendBattleGm(gm);
        return true;
    }

    /// <summary>The stage was cleared: the finish-stage request is sent and held, or in the guide the gate opens.</summary>
    public void OnLevelEnd()
    {
        GameEvent.Get<IBattleLogic>()?.OnLevelClear();
        if (BattleCoreSys.Instance.GetCurrCtrlEntity() == null) return;
        if (!(DataCenterSys.Instance.CurPlayerData?.IsFinGuide ?? true) || BattleSys.Instance.IsClientOnly)
        {
            if (GameAppContext.Current?.GetIntParam(FuncIdDef.GuideEventMapID) == GetCurMapId()) EventMgr.StartGuideEvent();
            OpenGate(true);
            return;
        }

        Status = LevelStatus.StatusWaitFinStage;
        HoldRequest(LevelNetMsgMgr.Instance.FinStageReq());
    }

    public void SetWaitFinStageReq(CSPkg? csPkg)
    {
        Status = LevelStatus.StatusWaitFinStage;
        HoldRequest(csPkg);
    }

    private static readonly int[] HeldKinds = [CSLevelFinStageReq.CmdId, CSLevelFailStageReq.CmdId, CSFinChapterReq.CmdId, CSLevelOpenNextStageReq.CmdId];

    /// <summary>Makes the held copies in their requests' shapes (a level's start), so that holding one at the stage's end builds none.</summary>
    public void PrepareHeldCopies()
    {
        for (int i = 0; i < HeldKinds.Length; i++)
        {
            if (m_heldCopies[i] is null) ProtoUtil.KeepBlankCSMsg(ref m_heldCopies[i], HeldKinds[i]);
        }

        // The finish and fail copies take the level's start parameters now: a copy read again into them keeps their
        // texts (the players' names) instead of making them at the stage's end.
        if (m_heldCopies[0]?.Body.LevelFinStageReq is { } fin) BattleCoreSys.Instance.FillCsInputData(fin.ClientData.StartParam);
        if (m_heldCopies[1]?.Body.LevelFailStageReq is { } fail) BattleCoreSys.Instance.FillCsInputData(fail.ClientData.StartParam);
    }

    // PERF: a held request is copied into the held copy of its kind, filled again by each request of that kind (the
    // finish and fail requests are large); another kind takes the last slot.
    private void HoldRequest(CSPkg? sent)
    {
        if (sent is null)
        {
            m_waitReqPkg = null;
            return;
        }

        int slot = Array.IndexOf(HeldKinds, (int)sent.Head.Cmd);
        m_waitReqPkg = ProtoUtil.Copy(sent, ref m_heldCopies[slot < 0 ? HeldKinds.Length - 1 : slot]);
    }

    public void OpenNextStage()
    {
        Status = LevelStatus.StatusWaitGoNext;
        HoldRequest(LevelNetMsgMgr.Instance.OpenNextStage());
        // MEND: a relay stage goes on once the other players follow, and the hero stands held in the gate meanwhile:
        // the waiting window says why.
        if (!BattleCoreSys.Instance.IsInRelayBattle || !BattleSys.Instance.IsMulti) return;
        m_waitOtherShown = true;
        GameEvent.Get<IBattleUI>()?.ShowWaitOtherUI(true);
    }

    /// <summary>Whether the waiting window was shown for the players to follow through the gate.</summary>
    public bool IsWaitingOthers => m_waitOtherShown;

    private void CloseWaitOther()
    {
        if (!m_waitOtherShown) return;
        m_waitOtherShown = false;
        GameEvent.Get<IBattleUI>()?.ShowWaitOtherUI(false);
    }

    public bool IsStatusTimeout()
    {
        float timeout = GameAppContext.Current?.GetFloatParam(FuncIdDef.BattleRetryNetPkgTimeout) ?? 0f;
        if (!(GameTime.unscaledTime > m_statusTime + timeout)) return false;
        BLogger.Warning("battle status {0} timeout {1}", m_status, timeout);
        return true;
    }

    /// <summary>Resends the held request, unchanged and with its echo, while entered and in status 4 or 6.</summary>
    public void OnUpdate()
    {
        CheckGateTrigger();
        EventMgr.CheckNpcTrigger(BattleCoreSys.Instance.GetCurrCtrlEntity());
        if (!GameClient.Instance.IsEntered) return;
        if (m_status is not (LevelStatus.StatusWaitFinStage or LevelStatus.StatusWaitGoNext)) return;
        if (!IsStatusTimeout()) return;
        if (m_waitReqPkg is null)
        {
            // MEND: a wait with nothing to resend does not hold the player: the dialog takes them home.
            GiveUpHome();
            return;
        }

        GameClient.Instance.SendCSMsg(m_waitReqPkg);
        m_statusTime = GameTime.unscaledTime;
        m_timeoutRetryCount++;
    }

    /// <summary>A held request was refused (not with 1455): the tip once, then after the allowed resends the dialog home.</summary>
    public void OnHeldRequestRefused(ProtoResult result)
    {
        if (m_refusedCount == 0) GameTips.Show(result);
        m_refusedCount++;
        if (m_refusedCount > MaxRefusedResends) GiveUpHome();
    }

    public int RefusedCount => m_refusedCount;

    /// <summary>MEND: the way out of a stage the server will not finish: a dialog, then home and the unfinished-battle query.</summary>
    public void GiveUpHome()
    {
        if (m_gaveUp) return;
        m_gaveUp = true;
        m_waitReqPkg = null;
        bool server = !BattleSys.Instance.IsClientOnly;
        BattleSys.Instance.ShowGoHomeDialog(() =>
        {
            BattleSys.Instance.BackToHome();
            if (server) LevelNetMsgMgr.Instance.QueryUnFinishBattle();
        });
    }

    public bool IsGaveUp => m_gaveUp;

    public void OnFinStage(CSLevelFinStageRes finRes)
    {
        if (finRes.MapID != (uint)GetCurMapId()) return;
        // MEND: the answer to a resent request may come twice; the repeat started the stage's level-up offers again.
        if (m_status != LevelStatus.StatusWaitFinStage) return;
        Status = LevelStatus.StatusFinStage;
        m_waitReqPkg = null;
        ulong own = BattleSys.LoggedInRoleId;
        for (int i = 0; i < System.Math.Clamp(finRes.PlayerCount, 0, finRes.PlayerList.Length); i++)
        {
            if (finRes.PlayerList[i] is not CSFinStagePlayerData p || p.RoleID != own) continue;
            EventMgr.ProcessFinStageInfo(p);
            if (BattleSys.Instance.GetRunData(p.RoleID) is BattleRunData run)
            {
                (m_resultRun, m_resultLv, m_resultExp) = (run, p.ActorLevel, unchecked((uint)p.ActorExp));
                m_levelResultTimer = GameTimerMgr.Instance.RestartOnceTimer(m_levelResultTimer, "level result exp", 0.5f, m_showLevelResult ??= ShowLevelResult);
            }

            break;
        }

        LevelBootyObjMgr.Instance.OnFinStage();
        float delay = GameAppContext.Current?.GetFloatParam(FuncIdDef.OpenGateDelayTime) ?? 0f;
        if (EventMgr.HaveLearnSkillEvent()) delay += GameAppContext.Current?.GetFloatParam(FuncIdDef.ShowLvUpSelectSkillDelay) ?? 0f;
        m_delayOpenGateTimer = GameTimerMgr.Instance.RestartOnceTimer(m_delayOpenGateTimer, "openGateDelay.", delay, m_openGateLater ??= () => OpenGate(true));
    }

    private void ShowLevelResult()
    {
        BattleRunData? run = m_resultRun;
        m_resultRun = null;
        run?.OnLevelResult(m_resultLv, m_resultExp);
    }

    public void OpenGate(bool open)
    {
        if (open == m_isGateOpen) return;
        m_isGateOpen = open;
        m_mapCreater.GoGateClose?.SetActive(!open);
        m_mapCreater.GoGateCloseCollider?.SetActive(!open);
        m_mapCreater.GoGateOpen?.SetActive(open);
        m_mapCreater.GoGateOpenCollider?.SetActive(open);
        if (open)
        {
            PlayGateEffect();
            Audio.AudioMgr? audio = Audio.AudioSys.HasInstance ? Audio.AudioSys.GameMgr : null;
            audio?.PlayUISoundEffect(Audio.SysEffectSoundID.SysSoundOpenDoor);
            m_loopSoundId = audio?.PlayUISoundEffect(Audio.SysEffectSoundID.SysSoundOpenDorrLoop) ?? 0;
            BattleSys.Instance.CameraMgr?.Shake(CameraShakeType.eOpenDoor);
            // A relay battle opens its gate itself, on a frame (OnRelayFrame).
            if (!BattleCoreSys.Instance.IsInRelayBattle) BattleSys.Instance.LogicVisual.OpenGate();
        }
    }

    /// <summary>Common effect 12 before a boss stage, else 2, at the open gate raised 0.8 in depth; one per stage.</summary>
    private void PlayGateEffect()
    {
        if (m_mapCreater.GoGateOpen is not { } gate) return;
        if (m_openGateEffId != 0)
        {
            DLogger.Error("gate has opend");
            return;
        }

        Vector3 at = gate.Transform.Position;
        m_openGateEffId = LevelEventEffects.Play(IsNextBossLevel ? 12u : 2u, at);
        if (m_openGateEffId != 0 && Presentation.Effects.EffectSys.Instance.GetEffectTransform(m_openGateEffId) is { } t)
        {
            t.Position = at + new Vector3(0f, 0f, 0.8f);
            t.LocalScale = Vector3.One;
        }
    }

    /// <summary>The gate's trigger volume: the controlled entity standing in the open gate's area (held there, in a relay battle).</summary>
    private void CheckGateTrigger()
    {
        if (!m_isGateOpen || m_gateTriggered || m_status != LevelStatus.StatusFinStage && !BattleSys.Instance.IsClientOnly) return;
        if (m_mapCreater.GateOpenArea is not { } area) return;
        ActorEntity? entity = BattleCoreSys.Instance.GetCurrCtrlEntity();
        if (entity == null) return;
        if (BattleCoreSys.Instance.IsInRelayBattle ? !entity.HaveTriggleGate : !InGate(entity, area)) return;
        m_gateTriggered = true;
        OnEnterGateTrigger(entity);
    }

    /// <summary>
    /// Whether the hero's body, the circle of its capsule on the battle plane, touches the gate's area, as the open
    /// gate's trigger meets the hero's collider: a hero seen on the drawn pad is in the gate.
    /// </summary>
    public static bool InGate(ActorEntity entity, (Vector2 Centre, Vector2 Half) area)
    {
        Vector3 p = BattleCoreUtil.TsToVec(entity.transform.position);
        float r = entity.ConfigData.RuntimeCapusRadius.ToFloat();
        float dx = System.MathF.Max(System.MathF.Abs(p.X - area.Centre.X) - area.Half.X, 0f);
        float dz = System.MathF.Max(System.MathF.Abs(p.Z - area.Centre.Y) - area.Half.Y, 0f);
        return dx * dx + dz * dz <= r * r;
    }

    /// <summary>
    /// After each frame of a relay battle. Every copy of the battle must change alike on the same frame, while each
    /// client's stage result (which opens its gate) comes at its own time: the battle's gate opens the gate delay after
    /// the frame the battle finished on, and from then every hero standing in the gate is held there, each copy holding
    /// all of them, until the next stage starts for the team.
    /// </summary>
    public void OnRelayFrame(uint frame)
    {
        // An arena has no stage gate.
        if (BattleSys.Instance.IsPvp || BattleCoreSys.Instance.CurrBattle is not { } battle || !battle.Context.IsBattleFinish) return;
        if (m_finishFrame == 0) m_finishFrame = frame;
        if (!m_battleGateOpen)
        {
            float delay = GameAppContext.Current?.GetFloatParam(FuncIdDef.OpenGateDelayTime) ?? 0f;
            if (frame - m_finishFrame < (uint)System.Math.Ceiling(delay / battle.Context.deltaTime.ToFloat())) return;
            m_battleGateOpen = true;
            BattleSys.Instance.LogicVisual.OpenGate();
        }

        if (m_mapCreater.GateOpenArea is not { } area) return;
        foreach (ActorEntity player in battle.Context.actorMgr.GetPlayerEntityList())
        {
            if (!player.HaveTriggleGate && InGate(player, area)) player.HaveTriggleGate = true;
        }
    }

    public void OnEnterGateTrigger(ActorEntity entity)
    {
        entity.HaveTriggleGate = true;
        if (BattleCoreSys.Instance.GetCurrCtrlEntity() != entity) return;
        bool guidePassed = (DataCenterSys.Instance.CurPlayerData?.IsFinGuide ?? true) && !BattleSys.Instance.IsClientOnly;
        if (BattleSys.Instance.HaveFinishAllLevel())
        {
            // The guide's pass report belongs to the guide system; its last stage leaves the battle as a won one.
            BattleSys.Instance.StopBattle(false);
            StopDoorAudio();
            return;
        }

        if (guidePassed) OpenNextStage();
        else BattleSys.Instance.StartLevelForClient(0, true, BattleSys.GetGuideRandSeed());
    }

    public void StopDoorAudio()
    {
        if (m_loopSoundId == 0) return;
        if (Audio.AudioSys.HasInstance) Audio.AudioSys.GameMgr.StopAudioClip(m_loopSoundId);
        m_loopSoundId = 0;
    }

    public bool IsBattleFinished => m_status == LevelStatus.StatusFinStage || BattleCoreSys.Instance.IsCurrBattleFinish;

    public void ShowReliveUI()
    {
        if (IsBattleFinished) return;
        float delay = GameAppContext.Current?.GetFloatParam(FuncIdDef.ReliveUIDelayShow) ?? 0f;
        m_checkReliveTimer = GameTimerMgr.Instance.RestartOnceTimer(m_checkReliveTimer, "Check player relive", delay, m_checkRelive ??= CheckRelive);
    }

    public void CheckRelive()
    {
        if (IsBattleFinished) return;
        if (!BattleSys.Instance.CanRelive())
        {
            BattleSys.Instance.StopBattle(true);
            return;
        }

        if (BattleSys.Instance.IsPvp && BattleCoreSys.Instance.IsTraceReadyStatus) return;
        GameEvent.Get<IBattleUI>()?.ShowReliveUI(BattleSys.Instance.IsPvp);
    }

    public void LeaveLevel()
    {
        CloseWaitOther();
        StopDoorAudio();
        LevelEventEffects.Destroy(ref m_openGateEffId);
        // The gate's timer object is kept for the next result to set again.
        GameTimerMgr.Instance.DestroyTimer(m_delayOpenGateTimer);
        // Its object is kept for the next death to set again.
        GameTimerMgr.Instance.DestroyTimer(m_checkReliveTimer);
        m_mapCreater.SafeDestroy();
        if (LevelBootyObjMgr.HasInstance) LevelBootyObjMgr.Instance.LeaveLevel();
        EventMgr.OnLeaveLevel();
        BattleVisuals.Clear();
        m_isGateOpen = false;
        Status = LevelStatus.StatusInit;
        m_waitReqPkg = null;
    }
}

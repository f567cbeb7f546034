using BattleCore;
using BattleCore.Relay;
using net;
using VurGame.App;
using CoreBattle = BattleCore.Battle;

namespace VurGame.Battle.Flow;

/// <summary>
/// Creates one battle at a time on the battle core with local, relay or replay stepping, steps it once per display
/// frame, feeds the controlled player's commands into it and tears it down again.
/// </summary>
public sealed partial class BattleCoreSys : BaseLogicSys<BattleCoreSys>
{
    private BattleRuntimeInput? m_runtimeInput;
    private BattleStep? m_battleStep;
    private CoreBattle? m_currBattle;
    private RelayFrameDataSet? m_currRelaySource;
    private StartLevelParam? m_currStartParam;
    private BattleNativeStepDebugger? m_nativeDebugger;
    private BattleClient? m_currClient;
    private bool m_isVisitMode;
    private CSBattlePlayerRunCheckData? m_visitCheckData;
    private bool m_hasCheckVisitResult;
    private int m_visitTotalRunFrameCount;
    private InputCmdDataSet? m_visitCmdSet;
    private bool m_lastIsTraceReadyStatus;
    private readonly BattleCorePreCache m_cache = new();
    private BattleCoreDriver? m_driver;

    /// <summary>Where the driver reads the battle's stored assets; the composition root may replace it before the first start.</summary>
    public static IBattleAssetSource Assets { get; set; } = FolderBattleAssetSource.AppFolder();

    /// <summary>The last replay check's result, for the developer commands and tests.</summary>
    public CSBattleCheckResult? LastCheckResult { get; private set; }

    public CoreBattle? CurrBattle => m_currBattle;

    public BattleStep? Step => m_battleStep;

    public BattleRuntimeInput? RuntimeInput => m_runtimeInput;

    /// <summary>The host driver the battles of this client run on.</summary>
    public BattleCoreDriver? Driver => m_driver;

    public bool IsVisitMode => m_isVisitMode;

    public override bool OnInit()
    {
        m_driver = new BattleCoreDriver(Assets, () => GameAppContext.Current?.Engine.World.Debug)
        {
            // The developer panel shows it while it is open.
            OnShowGmText = static text => GmCmdHandle.PanelText?.Invoke(text),
        };
        BattleCoreMgr.RegDriver(m_driver);
        RefreshFps(false);
        Presentation.Actors.VurEntityVisualFactory.Init();
        StartStatisticsTimer();
        return true;
    }

    public static void RefreshFps(bool slowMode) => BattleCoreUtil.SetFps(slowMode);

    /// <summary>Creates the battle on a map; false when the core refuses it (the battle is then destroyed again).</summary>
    public bool InitBattle(ResDef.MapConfig config, StartLevelParam param, BattleParam battleParam, bool stepDebug,
        RelayBattleStartParam? relayParam, VisitStartParam? visitParam)
    {
        DestroyBattle();
        if (m_driver is null) OnInit();
        BattleSys.Instance.LogicVisual.Init(visitParam is not null);
        param.m_needRecordInputSet = true;
        bool slow = relayParam is not null ? relayParam.m_slowMode : battleParam.levelType == 4;
        RefreshFps(slow);
        BattleContext context = BattleCoreMgr.CreateContext(BattleCoreUtil.FixedFps, battleParam.randSeed, battleParam.monsterWeakenHpRatio, m_driver);
        BattleVisuals.Apply(context.visualFactory);
        CoreBattle? battle = BattleCoreMgr.CreateBattle(context);
        if (battle is null)
        {
            DLogger.Error("create battle failed");
            return false;
        }

        m_currBattle = battle;
        m_currStartParam = param;
        BattleCoreUtil.CurrBattle = battle;
        // PERF: room for the frame hashes and the input record of five minutes up front, so that stepping grows nothing.
        int frames = BattleCoreUtil.FixedFps * 300;
        battle.StateTrace.Reserve(frames);
        FProtoUtil.Warm();
        WarmFill(frames);

        BattleInput input;
        if (relayParam?.m_client is BattleClient client && relayParam.m_relaySource is RelayFrameDataSet source)
        {
            var step = new BattleRelayStep();
            step.BindSource(client, source);
            // The gate's changes to a relay battle are made on a frame, the same one in every copy.
            step.AfterFrame = m_relayAfterFrame ??= static frame => BattleSys.Instance.GetLevelMgr().OnRelayFrame(frame);
            var relayInput = new BattleRelayInput();
            relayInput.BindSource(client, source);
            m_battleStep = step;
            m_runtimeInput = relayInput;
            input = relayInput;
            m_currRelaySource = source;
        }
        else if (visitParam?.visitCmdSet is InputCmdDataSet record)
        {
            var step = new BattleVisitStep();
            step.BindSource(record);
            var simulate = new BattleSimulateInput();
            simulate.BindRelayData(record);
            m_battleStep = step;
            input = simulate;
            m_isVisitMode = true;
            m_visitCheckData = visitParam.runCheckData;
            m_visitTotalRunFrameCount = (int)record.TotalRunFrameCount;
            m_visitCmdSet = record;
        }
        else
        {
            m_runtimeInput = new BattleRuntimeInput();
            m_battleStep = new BattleStep();
            input = m_runtimeInput;
        }

        m_battleStep.HoldAfterFrame = m_holdAfterFrame;
        m_battleStep.HoldWhen = m_holdWhen;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        m_cache.StartCacheMap(param);
        DLogger.Info("cache used time: {0}", watch.Elapsed.TotalSeconds);
        if (!battle.StartLevel(param, input, m_battleStep))
        {
            // MEND: a battle whose level cannot start is torn down and reported, never left frozen.
            DLogger.Error("create battle level failed");
            DestroyBattle();
            return false;
        }

        // PERF: the start's actors' models are made now, not in the first frame.
        BattlePreload.PrewarmStartActors(battle.Context.actorMgr.SpareCount);
        // The visual events of the level's actors, its start ones and the monsters made ahead, each busy in one frame.
        EntityVisualEventCache.ReserveNodes(battle.Context.pools, battle.Context.actorMgr.AllActors.Count + battle.Context.actorMgr.SpareCount);

        if (stepDebug)
        {
            m_nativeDebugger = new BattleNativeStepDebugger();
            m_nativeDebugger.Init(battle, param.LevelType);
            BattleNativeStepDebugger debugger = m_nativeDebugger;
            m_battleStep.SetLateStepAction(frame => debugger.StepNext(battle, frame));
        }

        if (relayParam?.m_client is BattleClient relayClient)
        {
            relayClient.SendReadyBattleData(0);
            m_currClient = relayClient;
        }

        return true;
    }

    private System.Action<uint>? m_relayAfterFrame;

    public void DestroyBattle()
    {
        m_isVisitMode = false;
        m_visitCheckData = null;
        m_hasCheckVisitResult = false;
        m_visitCmdSet = null;
        m_visitTotalRunFrameCount = 0;
        if (m_currBattle is null) return;
        BattleCoreMgr.DestroyBattle(m_currBattle);
        m_currBattle = null;
        m_currStartParam = null;
        BattleCoreUtil.CurrBattle = null;
        m_nativeDebugger?.Destroy();
        m_nativeDebugger = null;
        m_currClient = null;
        m_currRelaySource = null;
        m_runtimeInput = null;
        m_battleStep = null;
    }

    public override void OnUpdate()
    {
        CheckAudio();
        if (m_currBattle is null || m_battleStep is null) return;
        m_battleStep.UpdateStep();
        BattleVisuals.AfterStep();
        if (m_isVisitMode && !m_hasCheckVisitResult && m_battleStep is not null)
        {
            if (m_currBattle.Context.IsBattleFinish || m_battleStep.CurrFrameId >= m_visitTotalRunFrameCount)
            {
                m_hasCheckVisitResult = true;
                LastCheckResult = BattleNativeStepDebugger.CheckResult(m_currBattle, m_visitCmdSet!, m_visitCheckData ?? new CSBattlePlayerRunCheckData());
                DLogger.Error("check result ret: {0}", LastCheckResult);
            }
        }
    }

    public override void OnLateUpdate() => m_runtimeInput?.LateSend();

    public override void OnDebugDraw() => m_currBattle?.OnDrawDebug();

    /// <summary>Battle sound effects are silent while a relay battle catches up.</summary>
    private void CheckAudio()
    {
        bool? trace = m_currClient is { } client ? client.IsTraceReady : null;
        if (trace == m_lastIsTraceReadyStatus || (trace is null && !m_lastIsTraceReadyStatus)) return;
        Audio.AudioMgr? audio = Audio.AudioSys.HasInstance ? Audio.AudioSys.GameMgr : null;
        m_lastIsTraceReadyStatus = CatchUpAudio.Check(audio, trace, m_lastIsTraceReadyStatus, s_soundSetting);
    }

    private static readonly System.Func<int> s_soundSetting =
        static () => ClientSaveData.Instance.GetSaveData<SystemSaveData>().settingParams[SystemSaveData.IndexSoundOn];

    public bool IsCurrBattleFinish => m_currBattle is null || m_currBattle.Context.IsBattleFinish;

    public float GetBattleTime() => m_currBattle?.TimeFloat() ?? 0f;

    public uint GetFrameID() => m_battleStep?.CurrFrameId ?? 0;

    private uint m_holdAfterFrame;

    /// <summary>Development runs: the battle (and every later one) stands on this frame until it is cleared to 0.</summary>
    public uint HoldAfterFrame
    {
        get => m_holdAfterFrame;
        set
        {
            m_holdAfterFrame = value;
            if (m_battleStep is not null) m_battleStep.HoldAfterFrame = value;
        }
    }

    private System.Func<bool>? m_holdWhen;

    /// <summary>Development runs: the battle (and every later one) stands on the first frame after which this holds, until it is cleared.</summary>
    public System.Func<bool>? HoldWhen
    {
        get => m_holdWhen;
        set
        {
            m_holdWhen = value;
            if (m_battleStep is not null) m_battleStep.HoldWhen = value;
        }
    }

    public StartLevelParam? GetStartParam() => m_currStartParam;

    public bool IsInRelayBattle => m_currBattle is not null && m_currRelaySource is not null;

    public bool IsTraceReadyStatus => m_currClient?.IsTraceReady ?? false;

    public int SmoothWindowCount => m_battleStep is BattleRelayStep relay ? relay.SmoothWindowCount : 0;

    /// <summary>Milliseconds of the smoothing window: frame time × window × 1000, truncated.</summary>
    public int BattlePing => PingOf(BattleCoreUtil.FixedDeltaTime, SmoothWindowCount);

    public static int PingOf(float fixedDeltaTime, int smoothWindowCount) => (int)(fixedDeltaTime * smoothWindowCount * 1000);

    public int BattleFps => m_currBattle is null ? 0 : m_battleStep?.RealFps ?? 0;

    public BattleClient? Client => m_currClient;
}

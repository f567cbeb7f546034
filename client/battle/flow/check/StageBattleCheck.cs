using System;
using BattleCore;
using net;
using ProtoBase;
using VurGame.App;
using CoreBattle = BattleCore.Battle;

namespace VurGame.Battle.Flow;

/// <summary>
/// Re-runs a reported stage battle from its start parameters and input record, in the replay check's order, and
/// answers the first difference (what a checking server does with the finish-stage request's body).
/// </summary>
public static class StageBattleCheck
{
    /// <summary>The check on this thread's checker: a worker that checks record after record reuses its battle's parts.</summary>
    public static CSBattleCheckResult Run(CSLevelFinStageClientData data, int? battleVersion = null)
        => StageBattleChecker.ForThisThread.Run(data, battleVersion);
}

/// <summary>
/// The checks of one thread, one at a time: the input record read into one set, the start parameters filled into one
/// set, the battle with its context, systems, actors, level grid and the map's layout and colliders handed from battle
/// to battle, each set back to new. Each battle reaches the same end as on a new checker.
/// </summary>
public sealed class StageBattleChecker
{
    [ThreadStatic] private static StageBattleChecker? t_checker;

    private readonly InputCmdDataSet m_set = new();
    private readonly BattleReuse m_reuse = new();
    private readonly StartParamRoom m_param = new();
    private readonly PbReadBuf m_read = new();
    private readonly BattleSimulateInput m_input = new();
    private readonly BattleVisitStep m_step = new();
    private CheckDriver? m_driver;
    private StageBattleReplay? m_live;
    private StageBattleReplay? m_replay;

    /// <summary>The room the checks' results list a player's loot in.</summary>
    internal CSBootyAwardList Booty { get; } = new();

    /// <summary>Whether the battles hash every frame's state (off: a check compares the end state only).</summary>
    public bool TracesFrames { get; set; }

    /// <summary>The calling thread's checker.</summary>
    public static StageBattleChecker ForThisThread => t_checker ??= new StageBattleChecker();

    public CSBattleCheckResult Run(CSLevelFinStageClientData data, int? battleVersion = null)
    {
        CSBattleCheckResult started = Start(data, battleVersion, out StageBattleReplay? replay);
        if (replay is null) return started;
        using (replay)
        {
            while (replay.Step())
            {
            }

            return replay.Result();
        }
    }

    /// <summary>Parses the record and starts its battle; <paramref name="replay"/> is none when that failed, with the code why.</summary>
    public CSBattleCheckResult Start(CSLevelFinStageClientData data, int? battleVersion, out StageBattleReplay? replay)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (m_live is not null) throw new InvalidOperationException("a check of this checker is still running");
        replay = null;
        if ((battleVersion ?? BattleCoreMgr.GetBattleVersion()) != data.BattleVersion) return CSBattleCheckResult.CS_BATTLE_CHECK_BATTLE_VERSION_FAIL;
        m_read.set(data.InputData.Data, data.InputData.DataSize);
        bool parsed = data.InputData.DataSize > 0 && m_set.FromSerilizeData(m_read);
        // The record's bytes are the caller's: the reader lets go of them.
        m_read.set(null, 0);
        if (!parsed)
        {
            BLogger.Error("parse input data failed");
            return CSBattleCheckResult.CS_BATTLE_CHECK_INPUT_INVALID;
        }

        StartLevelParam param = BattleHelper.CreateBattleParam(data.StartParam, m_param);
        param.m_needRecordInputSet = false;
        int fps = data.StartParam.Fps > 0 ? data.StartParam.Fps : BattleCoreUtil.NormalFps;
        BattleContext ctx = BattleCoreMgr.CreateContext(fps, data.StartParam.RandomSeed, data.StartParam.MonsterHpWeakenRatio, Driver(), m_reuse);
        CoreBattle? battle = BattleCoreMgr.CreateBattle(ctx);
        if (battle is null) return CSBattleCheckResult.CS_BATTLE_CHECK_CREATE_BATTLE_FAILED;
        // PERF: the end state is compared, never the frames' hashes.
        battle.TracesStates = TracesFrames;
        BattleSimulateInput input = m_input;
        input.Reset();
        input.BindRelayData(m_set);
        BattleVisitStep step = m_step;
        step.Reset();
        step.BindSource(m_set);
        if (!battle.StartLevel(param, input, step))
        {
            BattleCoreMgr.DestroyBattle(battle);
            return CSBattleCheckResult.CS_BATTLE_CHECK_CREATE_BATTLE_FAILED;
        }

        // PERF: one replay per checker, handed out again by each start.
        m_replay ??= new StageBattleReplay(this, m_set, step);
        m_replay.Begin(battle, data.PlayerRunCheckData);
        replay = m_live = m_replay;
        return CSBattleCheckResult.CS_BATTLE_CHECK_OK;
    }

    /// <summary>The host driver behind a cache of the map files; made again when the host driver changes.</summary>
    private IBattleCoreDriver? Driver()
    {
        IBattleCoreDriver? host = BattleCoreMgr.HostDriver;
        if (host is null) return null;
        if (m_driver is null || !ReferenceEquals(m_driver.Host, host)) m_driver = new CheckDriver(host);
        return m_driver;
    }

    internal void Ended(StageBattleReplay replay)
    {
        if (ReferenceEquals(m_live, replay)) m_live = null;
    }
}

/// <summary>
/// One check's battle in its three phases: <see cref="StageBattleChecker.Start"/> (record parse, battle creation,
/// level start), <see cref="Step"/> once per recorded frame, <see cref="Result"/> (the end state against the reported one).
/// A checker has one replay, handed out again by its next start: it is done with at <see cref="Dispose"/>.
/// </summary>
public sealed class StageBattleReplay : IDisposable
{
    private readonly StageBattleChecker m_owner;
    private readonly InputCmdDataSet m_set;
    private readonly BattleVisitStep m_step;
    private CoreBattle m_battle = null!;
    private CSBattlePlayerRunCheckData m_reported = null!;
    private uint m_total;
    private bool m_disposed = true;

    internal StageBattleReplay(StageBattleChecker owner, InputCmdDataSet set, BattleVisitStep step)
    {
        m_owner = owner;
        m_set = set;
        m_step = step;
    }

    internal void Begin(CoreBattle battle, CSBattlePlayerRunCheckData reported)
    {
        m_battle = battle;
        m_reported = reported;
        m_total = m_set.TotalRunFrameCount;
        m_disposed = false;
    }

    /// <summary>The recorded frames to run.</summary>
    public uint Frames => m_total;

    /// <summary>The battle being checked; after <see cref="Dispose"/> it belongs to the checker's next check.</summary>
    public CoreBattle Battle => m_battle;

    /// <summary>Runs the next recorded frame; false once the record is played out, the battle has finished or the step stands still.</summary>
    public bool Step()
    {
        if (m_step.CurrFrameId >= m_total || m_battle.Context.IsBattleFinish) return false;
        uint before = m_step.CurrFrameId;
        m_step.UpdateStep();
        return m_step.CurrFrameId != before;
    }

    /// <summary>The end state against the reported one.</summary>
    public CSBattleCheckResult Result() => BattleNativeStepDebugger.CheckResult(m_battle, m_set, m_reported, m_owner.Booty);

    public void Dispose()
    {
        if (m_disposed) return;
        m_disposed = true;
        BattleCoreMgr.DestroyBattle(m_battle);
        m_owner.Ended(this);
    }
}

using System.Collections.Generic;
using VurGame;

namespace BattleCore;

/// <summary>
/// The battle object: its systems in a fixed order, the level logic, the step and the frame loop.
/// The level, actor, movement and bullet systems are created by their own parts of this class
/// (<see cref="OnCreateLevelSystem"/>, <see cref="OnCreateActorSystems"/>,
/// <see cref="OnCreateBulletSystem"/>) so that their order is the one given here.
/// </summary>
public sealed partial class Battle
{
    private readonly BattleContext m_context;
    private readonly List<BattleSystem> m_listSystem = new();
    private BattleStep? m_step;
    private BattleLevelLogic? m_logic;
    private bool m_needRecordInputSet;
    private bool m_hasProcessBattleFin;
    // Made on first use: a replay records nothing.
    private InputCmdDataSet? m_inputSet;
    private readonly BattleRuntimeCheckSnap m_snap;
    // A battle its owner keeps: the systems and helpers of its last run, in order, each renewed by the next run.
    private readonly List<BattleSystem> m_spareSystems = new();
    private SkillDamageHelper? m_spareDamageHelper;
    private SkillShootUtil? m_spareShootUtil;

    /// <summary>Id of the frame being or last simulated.</summary>
    public uint m_currFrameId { get; private set; }

    public BattleGmMgr GmMgr { get; private set; } = null!;

    internal Battle(BattleContext context)
    {
        m_context = context;
        m_snap = new BattleRuntimeCheckSnap();
    }

    /// <summary>
    /// A destroyed battle of an owner set back to what a new one on its (renewed) context holds; its systems are
    /// renewed as <see cref="CreateSystems"/> takes them.
    /// </summary>
    internal void Renew()
    {
        m_step = null;
        m_logic = null;
        m_needRecordInputSet = false;
        m_hasProcessBattleFin = false;
        m_inputSet = null;
        m_snap.Reset();
        m_currFrameId = 0;
        GmMgr = null!;
        m_battleLevel = null!;
        m_listSystem.Clear();
        OnRenewTrace();
    }

    /// <summary>The trace part back to new.</summary>
    partial void OnRenewTrace();

    // The kept system at this place of the order, renewed, when it is of the kind; otherwise a new one.
    private T Renewed<T>() where T : BattleSystem, new()
    {
        int at = m_listSystem.Count;
        return at < m_spareSystems.Count && m_spareSystems[at] is T kept && kept.Renew() ? kept : new T();
    }

    /// <summary>The outcome snapshot as last refreshed.</summary>
    internal BattleRuntimeCheckSnap Snap => m_snap;

    public BattleContext Context => m_context;
    public BattleStep? BattleStep => m_step;
    /// <summary>The input record of this battle.</summary>
    public InputCmdDataSet InputSet => m_inputSet ??= new InputCmdDataSet();
    public BattleLevelLogic? Logic => m_logic;
    public bool HasProcessBattleFin => m_hasProcessBattleFin;
    public IReadOnlyList<BattleSystem> Systems => m_listSystem;

    /// <summary>A level logic exists: stepping runs frames.</summary>
    public bool IsStartBattle() => m_logic != null;

    /// <summary>The battle time as a float, for the host.</summary>
    public float TimeFloat() => m_context.time.ToFloat();

    /// <summary>Appends a system to the frame order; the system parts call it from their creation hooks.</summary>
    internal void AddSystem(BattleSystem system) => m_listSystem.Add(system);

    internal void CreateSystems()
    {
        var globalAttr = Renewed<BattleContextGlobalAttr>();
        m_context.globalAttr = globalAttr;
        AddSystem(globalAttr);
        var timers = Renewed<FTimerMgr>();
        m_context.timerMgr = timers;
        AddSystem(timers);
        OnCreateLevelSystem();
        OnCreateActorSystems();
        OnCreateBulletSystem();
        GmMgr = Renewed<BattleGmMgr>();
        AddSystem(GmMgr);
        m_spareSystems.Clear();
        m_spareDamageHelper = null;
        m_spareShootUtil = null;
    }

    /// <summary>The level system, third in the order.</summary>
    partial void OnCreateLevelSystem();

    /// <summary>The actor and move-agent systems, then the damage helper and shooting utility.</summary>
    partial void OnCreateActorSystems();

    /// <summary>The bullet system, sixth in the order.</summary>
    partial void OnCreateBulletSystem();

    /// <summary>Builds the map colliders of a level; false when the map has no collider data.</summary>
    partial void OnCreateLevel(uint mapId, ref bool created);

    /// <summary>Creates the level logic of a level type (1 to 4) and sets the mode flags.</summary>
    partial void OnCreateLevelLogic(int levelType, ref BattleLevelLogic? logic);

    internal bool InitSystems()
    {
        for (int i = 0; i < m_listSystem.Count; i++)
        {
            if (!m_listSystem[i].Init(this)) return false;
        }
        return true;
    }

    /// <summary>Binds the input and the step and starts the level; false when the level cannot start.</summary>
    public bool StartLevel(StartLevelParam startParam, BattleInput input, BattleStep step)
    {
        BindAndPrepare(startParam, input, step);
        BattleLevelLogic? logic = null;
        OnCreateLevelLogic(startParam.LevelType, ref logic);
        return logic != null && StartLogic(logic, startParam);
    }

    /// <summary>Starts the level with a given logic; the level-type table picks it in the public path.</summary>
    internal bool StartLevel(StartLevelParam startParam, BattleInput input, BattleStep step, BattleLevelLogic logic)
    {
        BindAndPrepare(startParam, input, step);
        return StartLogic(logic, startParam);
    }

    private void BindAndPrepare(StartLevelParam startParam, BattleInput input, BattleStep step)
    {
        input.Init(m_context);
        step.Init(this);
        m_context.input = input;
        m_step = step;
        m_needRecordInputSet = startParam.m_needRecordInputSet;
        // PERF: the record is made with the level, not in its first frame.
        if (m_needRecordInputSet) m_inputSet ??= new InputCmdDataSet();
        m_context.IsSkillEditor = startParam.LevelType == 1;
        m_context.CopyBossParams(startParam);
        bool created = false;
        OnCreateLevel(startParam.m_mapID, ref created);
        if (!created)
        {
            BLogger.EditorWarning("读取场景阻挡数量失败:{0}", startParam.m_mapID);
        }
    }

    private bool StartLogic(BattleLevelLogic logic, StartLevelParam startParam)
    {
        if (!logic.Init(this)) return false;
        if (!logic.Start(startParam.m_mapID, startParam)) return false;
        m_context.logic = logic;
        m_logic = logic;
        return true;
    }

    /// <summary>One logic frame; called only by the step.</summary>
    public void TickFrame(uint frameId)
    {
        m_currFrameId = frameId;
        for (int i = 0; i < m_listSystem.Count; i++)
        {
            m_listSystem[i].CallFrameTick();
        }
        m_logic?.Update();
        if (m_needRecordInputSet)
        {
            if (m_hasProcessBattleFin)
            {
                TraceFrame(frameId);
                return;
            }
            m_context.input!.CollectFrameInputSet(InputSet, frameId);
        }
        if (!m_hasProcessBattleFin && m_context.IsBattleFinish)
        {
            ProcessBattleFin(frameId);
        }
        TraceFrame(frameId);
    }

    /// <summary>Freezes the outcome and calls the logic's finish hook.</summary>
    public void ProcessBattleFin(uint frameId)
    {
        m_hasProcessBattleFin = true;
        RefreshSnap();
        m_logic?.OnAfterBattleWin();
    }

    /// <summary>Refreshes the outcome snapshot.</summary>
    public void RefreshSnap() => m_snap.Refresh(m_context);

    /// <summary>The snapshot, refreshed unless the finish was processed (then as it was taken).</summary>
    public BattleRuntimeCheckSnap GetCurrSnap()
    {
        if (!m_hasProcessBattleFin) RefreshSnap();
        return m_snap;
    }

    /// <summary>The host's debug-drawing hook; draws nothing.</summary>
    public void OnDrawDebug()
    {
    }

    /// <summary>Destroys the level system, the logic, every system in order, then the collision world.</summary>
    internal void Destroy()
    {
        OnDestroyLevelSystem();
        m_logic?.Destroy();
        for (int i = 0; i < m_listSystem.Count; i++)
        {
            m_listSystem[i].Destroy();
        }
        if (m_context.reuse is not null)
        {
            m_spareSystems.AddRange(m_listSystem);
            m_spareLogic = m_logic;
            m_spareDamageHelper = m_context.damageHelper;
            m_spareShootUtil = m_context.shootUtil;
        }
        m_listSystem.Clear();
        m_context.DestroyWorld();
        // The record's entries go to the thread's store for the next battle's record.
        m_inputSet?.Release();
    }

    /// <summary>Destroys the level system ahead of the others.</summary>
    partial void OnDestroyLevelSystem();
}

using VurGame;

namespace BattleCore;

/// <summary>
/// The per-battle shared state that every system, actor, component and bullet holds. The fields of
/// the level, actor, movement and bullet systems are declared beside those systems (other parts of
/// this partial class).
/// </summary>
public sealed partial class BattleContext
{
    /// <summary>The host driver of this battle: its clocks, level files and debug drawing.</summary>
    public readonly IBattleCoreDriver? driver;

    public int fps { get; private set; }
    /// <summary>Seconds per frame: one divided by the frame rate.</summary>
    public FixedNum deltaTime { get; private set; }
    /// <summary>Battle time in seconds: frame delta × current frame id, set by the step.</summary>
    public FixedNum time;

    public Battle? battle { get; internal set; }
    public readonly FixedRandom random;
    public int randomSeed { get; private set; }
    public FixedNum monsterWeakHpRatio { get; private set; }

    public FTimerMgr timerMgr { get; internal set; } = null!;
    public BattleContextGlobalAttr globalAttr { get; internal set; } = null!;
    public BattleInput? input { get; internal set; }
    public BattleLevelLogic? logic { get; internal set; }
    public readonly EntityVisualFactory visualFactory = new();
    /// <summary>The battle's object pools: nothing pooled crosses to a battle of another context.</summary>
    public readonly FMemPoolMgr pools = new();
    /// <summary>The battle's pools of visual event parameters.</summary>
    public readonly EntityVisualParamPool visualParams = new();

    public bool IsSkillEditor;
    public bool IsPvpBattle;
    public bool IsMiJingBattle;
    /// <summary>Set by the level logic when the battle is decided.</summary>
    public bool IsBattleFinish;
    /// <summary>Marks a checking copy run beside the real battle; the core never reads it.</summary>
    public bool isStepDebugBattle;

    private uint m_nextSkillGID = 1;

    /// <summary>What this battle may take from its owner's previous battle; none for a battle that makes everything anew.</summary>
    public readonly BattleReuse? reuse;

    internal BattleContext(int fps, int randSeed, long monsterWeakenHpRatioRaw, IBattleCoreDriver? driver, BattleReuse? reuse = null)
    {
        this.driver = driver;
        this.reuse = reuse;
        randomSeed = randSeed;
        random = new FixedRandom(randSeed);
        monsterWeakHpRatio = FixedNum.FromRaw(monsterWeakenHpRatioRaw);
        OnCreateWorld();
        SetFrameRate(fps);
    }

    /// <summary>
    /// The context of an ended battle made what the constructor leaves for the next battle of its owner: every field
    /// as new, the random source seeded again; its pools and the parts its owner keeps stay.
    /// </summary>
    internal void Renew(int fps, int randSeed, long monsterWeakenHpRatioRaw)
    {
        randomSeed = randSeed;
        random.Reseed(randSeed);
        monsterWeakHpRatio = FixedNum.FromRaw(monsterWeakenHpRatioRaw);
        time = FixedNum.Zero;
        battle = null;
        timerMgr = null!;
        globalAttr = null!;
        input = null;
        logic = null;
        IsPvpBattle = false;
        IsMiJingBattle = false;
        IsBattleFinish = false;
        isStepDebugBattle = false;
        m_nextSkillGID = 1;
        OnRenew();
        SetFrameRate(fps);
    }

    private void SetFrameRate(int fps)
    {
        deltaTime = FixedNum.One / fps;
        IsSkillEditor = false;
        this.fps = fps;
        BLogger.Info("create battle context, fps:{0}, weakHpRatio:{1}", fps, monsterWeakHpRatio.ToFloat());
    }

    /// <summary>The other parts' fields back to their new values, the collision world made again.</summary>
    partial void OnRenew();

    /// <summary>The next skill-play global id, starting at 1.</summary>
    public uint AllocNextSkillGID() => m_nextSkillGID++;

    /// <summary>The skill-play global id the next play takes.</summary>
    public uint NextSkillGID => m_nextSkillGID;

    /// <summary>Creates the collision world of the battle (the level part of this class).</summary>
    partial void OnCreateWorld();

    /// <summary>Copies the optional boss records of the start parameters (the level part).</summary>
    partial void OnCopyBossParams(StartLevelParam startParam);

    internal void CopyBossParams(StartLevelParam startParam) => OnCopyBossParams(startParam);

    /// <summary>Empties the collision world when the battle is destroyed (the level part).</summary>
    partial void OnDestroyWorld();

    internal void DestroyWorld() => OnDestroyWorld();
}

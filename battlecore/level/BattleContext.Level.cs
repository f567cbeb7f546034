using BattleCore.Physics2D;

namespace BattleCore;

public sealed partial class BattleContext
{
    /// <summary>The battle's collision world; its ground object is on the walker layer.</summary>
    public PhyWorld world { get; private set; } = null!;

    /// <summary>The level's static collision system.</summary>
    public BattleLevel battleLevel { get; internal set; } = null!;

    /// <summary>
    /// Running weight totals of the current weighted roll. MEND: one list per battle instead of one
    /// per process, so two battles never share it; the draws are the same.
    /// </summary>
    internal readonly System.Collections.Generic.List<uint> m_randomItemSums = new();

    /// <summary>The rows a drop package rolls, one list for each depth of packages within packages.</summary>
    internal readonly System.Collections.Generic.List<BootyConfig>[] m_packageRolls = NewPackageRolls();

    private static System.Collections.Generic.List<BootyConfig>[] NewPackageRolls()
    {
        var rolls = new System.Collections.Generic.List<BootyConfig>[LevelBootyHelper.MaxPackageDepth];
        for (int i = 0; i < rolls.Length; i++) rolls[i] = new();
        return rolls;
    }

    public WorldBossParam? m_worldBossParam;
    public CustomBossParam? m_customBossParam;
    public WuXingBossParam? m_wuxingBossParam;

    /// <summary>A non-null boss record of the start parameters replaces the context's; a null one leaves it.</summary>
    partial void OnCopyBossParams(StartLevelParam startParam)
    {
        if (startParam.m_worldBossParam is not null) m_worldBossParam = startParam.m_worldBossParam;
        if (startParam.m_customBossParam is not null) m_customBossParam = startParam.m_customBossParam;
        if (startParam.m_wuxingBossParam is not null) m_wuxingBossParam = startParam.m_wuxingBossParam;
    }

    partial void OnCreateWorld() => world = new PhyWorld(BattleLayer.WalkerLayer);

    partial void OnRenew()
    {
        world.Reset();
        battleLevel = null!;
        m_randomItemSums.Clear();
        for (int i = 0; i < m_packageRolls.Length; i++) m_packageRolls[i].Clear();
        m_worldBossParam = null;
        m_customBossParam = null;
        m_wuxingBossParam = null;
        actorMgr = null!;
        agentMgr = null!;
        damageHelper = null!;
        bulletMgr = null!;
        shootUtil = null!;
        repeatWaitFree.Clear();
    }

    partial void OnDestroyWorld() => world.Destroy();
}

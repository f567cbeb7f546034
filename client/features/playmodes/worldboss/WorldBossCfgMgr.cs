/*
 * Reads three world-boss tables once and serves them from memory. The rank and stage rewards stay
 * lists because their pages show them row by row, while bosses are looked up by id. The shared
 * instance is built on first use and lasts until Reset.
 */
using System.Collections.Generic;
using ResDef;
using VurGame.App;

namespace VurGame.Features.PlayModes.WorldBoss;

/// <summary>The world-boss tables: rank rewards and stage rewards in table order, the bosses by id.</summary>
public sealed class WorldBossCfgMgr
{
    private static WorldBossCfgMgr? s_instance;
    private readonly List<WorldBossRankBootyConfig> m_worldBossRankList = new();
    private readonly List<WorldBossStageBootyConfig> m_worldBossStageBootyList = new();
    private readonly Dictionary<int, WorldBossRandLibConfig> m_worldBossRandLibCfgDic = new();

    public WorldBossCfgMgr(Config.ResBinUtil? util)
    {
        // A missing reader gives empty lists, so callers can loop without a null check.
        m_worldBossRankList.AddRange(util?.ReadResBin<WorldBossRankBootyConfig>() ?? new List<WorldBossRankBootyConfig>());
        m_worldBossStageBootyList.AddRange(util?.ReadResBin<WorldBossStageBootyConfig>() ?? new List<WorldBossStageBootyConfig>());
        // When two rows share a BossID, the later one wins.
        foreach (WorldBossRandLibConfig b in util?.ReadResBin<WorldBossRandLibConfig>() ?? new List<WorldBossRandLibConfig>()) m_worldBossRandLibCfgDic[b.BossID] = b;
    }

    public static WorldBossCfgMgr Instance => s_instance ??= new WorldBossCfgMgr(GameAppContext.Current?.Tables);

    /// <summary>Forgets the tables (a test or a reload replaces them).</summary>
    public static void Reset(WorldBossCfgMgr? tables = null) => s_instance = tables;

    public IReadOnlyList<WorldBossRankBootyConfig> WorldBossRankList => m_worldBossRankList;

    public IReadOnlyList<WorldBossStageBootyConfig> WorldBossStageBootyList => m_worldBossStageBootyList;

    /// <summary>
    /// Null for an id not in the table; callers must handle it.
    /// </summary>
    public WorldBossRandLibConfig? GetBossCfg(int bossId) => m_worldBossRandLibCfgDic.GetValueOrDefault(bossId);
}

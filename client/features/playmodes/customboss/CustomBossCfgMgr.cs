/*
 * Reads the custom-boss tables once, in the constructor, and answers lookups from memory. Instance
 * builds the object on first use from the current context's tables and keeps it until Reset swaps
 * it or clears it for a rebuild. Missing tables give empty collections instead of an error.
 */
using System.Collections.Generic;
using ResDef;
using VurGame.App;

namespace VurGame.Features.PlayModes.CustomBoss;

/// <summary>The custom-boss tables: bosses, their buffs by boss, the hard-point awards and the mode's parameters.</summary>
public sealed class CustomBossCfgMgr
{
    private static CustomBossCfgMgr? s_instance;
    private readonly List<CustomBossConfig> m_customBossList = new();
    private readonly Dictionary<int, CustomBossConfig> m_customBossDic = new();
    private readonly Dictionary<int, List<CustomBossBuffConfig>> m_bossbuffDictionaryList = new();
    private readonly List<CustomBossAwardConfig> m_customBossAwardList = new();
    private readonly Dictionary<int, float> m_paramDictionary = new();

    public CustomBossCfgMgr(Config.ResBinUtil? util)
    {
        foreach (CustomBossConfig b in util?.ReadResBin<CustomBossConfig>() ?? new List<CustomBossConfig>())
        {
            m_customBossList.Add(b);
            // For a repeated boss id the last row wins here, while the list keeps both rows in
            // table order.
            m_customBossDic[b.BossID] = b;
        }

        foreach (CustomBossBuffConfig b in util?.ReadResBin<CustomBossBuffConfig>() ?? new List<CustomBossBuffConfig>())
        {
            // Groups the buffs under their boss, creating the list at its first buff; table order
            // is kept within each boss.
            if (!m_bossbuffDictionaryList.TryGetValue(b.BossID, out List<CustomBossBuffConfig>? list)) m_bossbuffDictionaryList[b.BossID] = list = new List<CustomBossBuffConfig>();
            list.Add(b);
        }

        m_customBossAwardList.AddRange(util?.ReadResBin<CustomBossAwardConfig>() ?? new List<CustomBossAwardConfig>());
        foreach (CustomBossParamConfig p in util?.ReadResBin<CustomBossParamConfig>() ?? new List<CustomBossParamConfig>()) m_paramDictionary[p.FuncID] = p.FuncVal;
    }

    /// <summary>
    /// If first used while no context exists, the empty result is cached too and stays until Reset.
    /// </summary>
    public static CustomBossCfgMgr Instance => s_instance ??= new CustomBossCfgMgr(GameAppContext.Current?.Tables);

    /// <summary>Forgets the tables (a test or a reload replaces them).</summary>
    public static void Reset(CustomBossCfgMgr? tables = null) => s_instance = tables;

    public IReadOnlyList<CustomBossConfig> GetCustomBossList() => m_customBossList;

    public CustomBossConfig? GetCustomBossById(int id) => m_customBossDic.GetValueOrDefault(id);

    /// <summary>
    /// Null, not an empty list, for a boss without buff rows.
    /// </summary>
    public IReadOnlyList<CustomBossBuffConfig>? GetBuffListByBossId(int bossId) => m_bossbuffDictionaryList.GetValueOrDefault(bossId);

    public IReadOnlyList<CustomBossAwardConfig> GetAwardConfigs() => m_customBossAwardList;

    /// <summary>
    /// A parameter without a row reads as 0.
    /// </summary>
    public float GetCustomBossParam(CustomBossFuncID id) => m_paramDictionary.GetValueOrDefault((int)id);
}

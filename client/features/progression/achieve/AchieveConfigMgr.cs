/*
 * Indexes the achievement rows by ID so that AchieveInfoMgr can walk them in table order and other
 * code can look one up.
 */
using System.Collections.Generic;
using ResDef;
using VurGame.App;
using VurGame.Config;
using static VurGame.Features.Items.TableHolders;

namespace VurGame.Features.Progression;

/// <summary>The achievement table keyed by id, in table order.</summary>
public sealed class AchieveConfigMgr : Singleton<AchieveConfigMgr>
{
    private readonly ResDictionary<uint, AchieveBaseConfig> m_achieveBases;

    public AchieveConfigMgr()
        : this(CurrentTables())
    {
    }

    /// <summary>
    /// Takes its tables as an argument; the parameterless constructor passes the current ones here,
    /// so both build the same index.
    /// </summary>
    public AchieveConfigMgr(ResBinUtil util) => m_achieveBases = Dict<uint, AchieveBaseConfig>(util, static r => r.ID);

    /// <summary>The rows in table order.</summary>
    public IEnumerable<AchieveBaseConfig> AchieveBaseConfigs => m_achieveBases.Data.Values;

    public AchieveBaseConfig? GetAchieveBaseConfig(uint id) => Find(m_achieveBases, id);
}

/*
 * Gives keyed lookups over four realm tables. The parameterless constructor hands the current
 * tables to the other one, which sets up one dictionary per row type, and the getters only search
 * those, so callers must handle a null row.
 */
using ResDef;
using VurGame.App;
using VurGame.Config;
using static VurGame.Features.Items.TableHolders;

namespace VurGame.Shared;

/// <summary>The hero realm's level, minor, major and practice-state rows.</summary>
public sealed class HeroStateConfigDataMgr : Singleton<HeroStateConfigDataMgr>
{
    private readonly ResDictionary<int, JingJieLevelConfig> m_levels;
    private readonly ResDictionary<short, JingJieMinorConfig> m_minors;
    private readonly ResDictionary<byte, JingJieMajorConfig> m_majors;
    private readonly ResDictionary<ulong, JingJieStateConfig> m_states;

    public HeroStateConfigDataMgr()
        : this(CurrentTables())
    {
    }

    public HeroStateConfigDataMgr(ResBinUtil util)
    {
        m_levels = Dict<int, JingJieLevelConfig>(util, static r => r.Level);
        m_minors = Dict<short, JingJieMinorConfig>(util, static r => r.Minor);
        m_majors = Dict<byte, JingJieMajorConfig>(util, static r => r.Major);
        // The key joins major and state id, so one id can occur under several majors;
        // GetJingJieStateConfig must build it in the same order.
        m_states = Dict<ulong, JingJieStateConfig>(util, static r => ResBinUtil.Make64Key(r.Major, r.ID));
    }

    public JingJieLevelConfig? GetJingJieLevelConfig(int level) => Find(m_levels, level);

    public JingJieMinorConfig? GetJingJieMinorConfig(short minor) => Find(m_minors, minor);

    /// <summary>
    /// The range test comes before the narrowing because an unchecked cast would turn 256 into 0
    /// and find another realm's row.
    /// </summary>
    public JingJieMajorConfig? GetJingJieMajorConfig(int major) => major is >= 0 and <= byte.MaxValue ? Find(m_majors, (byte)major) : null;

    /// <summary>The practice state (1 to 5) of a major realm.</summary>
    public JingJieStateConfig? GetJingJieStateConfig(uint major, uint id) => Find(m_states, ResBinUtil.Make64Key(major, id));
}

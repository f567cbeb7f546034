/*
 * Indexes the level, minor and major tables by their own ids at construction and answers lookups
 * from them, with null for an id that has no row. HeroSateData follows the chain through it: the
 * level row names the minor, and the minor row names the major.
 */
using ResDef;
using VurGame.App;
using VurGame.Config;
using static VurGame.Features.Items.TableHolders;

namespace VurGame.Features.Cultivation;

/// <summary>The hero realm's level, minor and major rows.</summary>
public sealed class HeroStateConfigDataMgr : Singleton<HeroStateConfigDataMgr>
{
    private readonly ResDictionary<int, JingJieLevelConfig> m_levels;
    private readonly ResDictionary<short, JingJieMinorConfig> m_minors;
    private readonly ResDictionary<byte, JingJieMajorConfig> m_majors;

    public HeroStateConfigDataMgr()
        : this(CurrentTables())
    {
    }

    public HeroStateConfigDataMgr(ResBinUtil util)
    {
        m_levels = Dict<int, JingJieLevelConfig>(util, static r => r.Level);
        m_minors = Dict<short, JingJieMinorConfig>(util, static r => r.Minor);
        m_majors = Dict<byte, JingJieMajorConfig>(util, static r => r.Major);
    }

    public JingJieLevelConfig? GetJingJieLevelConfig(int level) => Find(m_levels, level);

    public JingJieMinorConfig? GetJingJieMinorConfig(short minor) => Find(m_minors, minor);

    /// <summary>
    /// Rows are keyed by byte, so a major outside 0 to 255 gives null; cast unchecked, 257 would
    /// become 1 and return another major's row.
    /// </summary>
    public JingJieMajorConfig? GetJingJieMajorConfig(int major) => major is >= 0 and <= byte.MaxValue ? Find(m_majors, (byte)major) : null;
}

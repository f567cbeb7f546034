using ResDef;
using VurGame.App;
using VurGame.Config;
using static VurGame.Features.Items.TableHolders;

namespace VurGame.Features.Cultivation;

/// <summary>The five-element token tables: level rows by (element, level), resonance rows by level, and the lowest resonance level.</summary>
public sealed class WuXingLingCfgMgr : Singleton<WuXingLingCfgMgr>
{
    private readonly ResDictionary<ulong, FiveElemTokenLevelConfig> m_lvCfgDic;
    private readonly ResDictionary<int, FiveElemResonanceConfig> m_resonanceCfgDic;
    private readonly ResDictionary<uint, RandomSkillLibraryConfig> m_skillCfgDic;
    private int? m_minGongMingLv;

    public WuXingLingCfgMgr()
        : this(CurrentTables())
    {
    }

    public WuXingLingCfgMgr(ResBinUtil util)
    {
        m_lvCfgDic = Dict<ulong, FiveElemTokenLevelConfig>(util, static r => Key(r.Type, r.Level));
        m_resonanceCfgDic = Dict<int, FiveElemResonanceConfig>(util, static r => r.Level);
        m_skillCfgDic = Dict<uint, RandomSkillLibraryConfig>(util, static r => r.ID);
    }

    private static ulong Key(int type, int level) => ResBinUtil.Make64Key(unchecked((uint)type), unchecked((uint)level));

    /// <summary>The lowest resonance level with a row: in table order a row replaces the running value while it is 0 or above the row's.</summary>
    public int MinGongMingLv => m_minGongMingLv ??= InitOtherData();

    private int InitOtherData()
    {
        int min = 0;
        foreach (FiveElemResonanceConfig row in m_resonanceCfgDic.RawList)
        {
            if (min == 0 || row.Level < min) min = row.Level;
        }

        return min;
    }

    public FiveElemTokenLevelConfig? GetTokenLevelCfg(int type, int level) => Find(m_lvCfgDic, Key(type, level));

    public FiveElemResonanceConfig? GetResonanceCfg(int level) => Find(m_resonanceCfgDic, level);

    /// <summary>The random-skill library row describing a resonance level's effect.</summary>
    public RandomSkillLibraryConfig? GetSkillCfg(uint skillId) => Find(m_skillCfgDic, skillId);
}

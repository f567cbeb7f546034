using System.Collections.Generic;
using ResDef;
using VurGame.App;
using VurGame.Config;
using static VurGame.Features.Items.TableHolders;

namespace VurGame.Features.Companions;

/// <summary>
/// The six transformation tables, each read on first use; a miss answers null and writes the holder's miss line.
/// The three 64-bit keys differ in order: level high, type high, position high.
/// </summary>
public sealed class BianShenConfigMgr : Singleton<BianShenConfigMgr>
{
    private readonly ResDictionary<int, BianShenParamConfig> m_param;
    private readonly ResDictionary<uint, BianShenBaseConfig> m_base;
    private readonly ResDictionary<ulong, BianShenLevelConfig> m_level;
    private readonly ResDictionary<ulong, BianShenUpStarLvConfig> m_star;
    private readonly ResDictionary<ulong, BianShenSkillActivateConfig> m_skillActivate;
    private readonly ResDictionary<string, BianShenSkillLvUpConfig> m_skillLvUp;

    public BianShenConfigMgr()
        : this(CurrentTables())
    {
    }

    public BianShenConfigMgr(ResBinUtil util)
    {
        m_param = Dict<int, BianShenParamConfig>(util, static r => r.BianShenFuncID);
        m_base = Dict<uint, BianShenBaseConfig>(util, static r => r.BianShenType);
        m_level = Dict<ulong, BianShenLevelConfig>(util, static r => ResBinUtil.Make64Key(r.BianShenLevel, r.BianShenType));
        m_star = Dict<ulong, BianShenUpStarLvConfig>(util, static r => ResBinUtil.Make64Key(r.BianShenType, r.StarLv));
        m_skillActivate = Dict<ulong, BianShenSkillActivateConfig>(util, static r => ResBinUtil.Make64Key(r.SkillPos, r.BianShenType));
        m_skillLvUp = Dict<string, BianShenSkillLvUpConfig>(util, static r => ResBinUtil.MakeStringKey(r.SkillLv, r.BianShenType, r.SkillPos));
    }

    /// <summary>A parameter truncated toward zero; 0 without its row.</summary>
    public int GetIntParam(BianShenFuncID id) => Find(m_param, (int)id, true) is { } row ? (int)row.FuncVal : 0;

    public BianShenBaseConfig? GetBianShenBaseConfig(uint type) => Find(m_base, type, true);

    /// <summary>Every base row in table order.</summary>
    public IEnumerable<BianShenBaseConfig> GetBianShenBaseConfigs() => m_base.Data.Values;

    public BianShenLevelConfig? GetBianShenLevelConfig(uint level, uint type) => Find(m_level, ResBinUtil.Make64Key(level, type), true);

    public BianShenUpStarLvConfig? GetBianShenUpStarLvConfig(uint type, uint starLv) => Find(m_star, ResBinUtil.Make64Key(type, starLv), true);

    public BianShenSkillActivateConfig? GetBianShenSkillActivateConfig(uint skillPos, uint type)
        => Find(m_skillActivate, ResBinUtil.Make64Key(skillPos, type), true);

    public BianShenSkillLvUpConfig? GetBianShenSkillLvUpConfig(uint skillLv, uint type, uint skillPos)
        => Find(m_skillLvUp, ResBinUtil.MakeStringKey(skillLv, type, skillPos), true);

    /// <summary>
    /// An art's row at the level after its current one, where none may stand (the last level): no miss line. MEND: the
    /// red points asked it at every refresh and logged each miss.
    /// </summary>
    public BianShenSkillLvUpConfig? FindBianShenSkillLvUpConfig(uint skillLv, uint type, uint skillPos)
        => Find(m_skillLvUp, ResBinUtil.MakeStringKey(skillLv, type, skillPos));
}

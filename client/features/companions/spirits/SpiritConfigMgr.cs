using System.Collections.Generic;
using ResDef;
using VurGame.App;
using VurGame.Config;
using static VurGame.Features.Items.TableHolders;

namespace VurGame.Features.Companions;

/// <summary>
/// The spirit tables, each read on first use; a miss answers null and writes the holder's miss line. The level,
/// star and skill keys put the spirit or skill id high.
/// </summary>
public sealed class SpiritConfigMgr : Singleton<SpiritConfigMgr>
{
    private readonly ResDictionary<int, SpiritParamConfig> m_param;
    private readonly ResDictionary<uint, SpiritBaseConfig> m_base;
    private readonly ResDictionary<ulong, SpiritLevelConfig> m_level;
    private readonly ResDictionary<ulong, SpiritUpStarLvConfig> m_star;
    private readonly ResDictionary<int, SpiritSkillSlotConfig> m_slot;
    private readonly ResDictionary<uint, SpiritSkillSlotUnlockConfig> m_unlock;
    private readonly ResDictionary<ulong, SpiritSkillLvUpConfig> m_skill;
    private readonly ResDictionary<int, SpiritFormatConfig> m_format;
    private readonly ResDictionary<uint, SpiritDisplayConfig> m_display;
    private readonly ResDictionary<ulong, ModelSpecialDisplayConfig> m_special;

    public SpiritConfigMgr()
        : this(CurrentTables())
    {
    }

    public SpiritConfigMgr(ResBinUtil util)
    {
        m_param = Dict<int, SpiritParamConfig>(util, static r => r.SpiritFuncID);
        m_base = Dict<uint, SpiritBaseConfig>(util, static r => r.SpiritID);
        m_level = Dict<ulong, SpiritLevelConfig>(util, static r => ResBinUtil.Make64Key(r.SpiritID, r.Level));
        m_star = Dict<ulong, SpiritUpStarLvConfig>(util, static r => ResBinUtil.Make64Key(r.SpiritID, r.StarLv));
        m_slot = Dict<int, SpiritSkillSlotConfig>(util, static r => r.SkillSlot);
        m_unlock = Dict<uint, SpiritSkillSlotUnlockConfig>(util, static r => r.ItemID);
        m_skill = Dict<ulong, SpiritSkillLvUpConfig>(util, static r => ResBinUtil.Make64Key(r.SkillID, r.SkillLv));
        m_format = Dict<int, SpiritFormatConfig>(util, static r => r.FormatID);
        m_display = Dict<uint, SpiritDisplayConfig>(util, static r => r.ColorID);
        m_special = Dict<ulong, ModelSpecialDisplayConfig>(util, static r => ResBinUtil.Make64Key(r.ModelID, r.SpiritID));
    }

    /// <summary>A parameter truncated toward zero; 0 without its row.</summary>
    public int GetIntParam(SpiritFuncID id) => Find(m_param, (int)id, true) is { } row ? (int)row.FuncVal : 0;

    public SpiritBaseConfig? GetSpiritBaseConfig(uint spiritId) => Find(m_base, spiritId, true);

    public IEnumerable<SpiritBaseConfig> GetSpiritBaseConfigs() => m_base.Data.Values;

    public SpiritLevelConfig? GetSpiritLevelConfig(uint spiritId, uint level) => Find(m_level, ResBinUtil.Make64Key(spiritId, level), true);

    public SpiritUpStarLvConfig? GetSpiritUpStarLvConfig(uint spiritId, uint starLv) => Find(m_star, ResBinUtil.Make64Key(spiritId, starLv), true);

    public SpiritSkillSlotConfig? GetSpiritSkillSlotConfig(int slot) => Find(m_slot, slot, true);

    public OrderedDictionary<int, SpiritSkillSlotConfig>.ValueCollection GetSpiritSkillSlotConfigs() => m_slot.Data.Values;

    public SpiritSkillSlotUnlockConfig? GetSpiritSkillSlotUnlockConfig(uint itemId) => Find(m_unlock, itemId, true);

    public IEnumerable<SpiritSkillSlotUnlockConfig> GetSpiritSkillSlotUnlockConfigs() => m_unlock.Data.Values;

    public SpiritSkillLvUpConfig? GetSpiritSkillLvUpConfig(uint skillId, uint level) => Find(m_skill, ResBinUtil.Make64Key(skillId, level), true);

    /// <summary>The row of the level after a skill's, or null past its last one (no miss logged: the end of its rows).</summary>
    public SpiritSkillLvUpConfig? GetNextSpiritSkillLvUpConfig(uint skillId, uint level) => Find(m_skill, ResBinUtil.Make64Key(skillId, level + 1));

    /// <summary>The row of the skill at its level in the role's skill bag (1 when the bag lacks it; slots are not asked).</summary>
    public SpiritSkillLvUpConfig? GetSpiritSkillLvUpConfig(uint skillId)
        => GetSpiritSkillLvUpConfig(skillId, SpiritData.Current?.GetSpiritSkillBagEntry(skillId)?.Level ?? 1);

    public SpiritFormatConfig? GetSpiritFormatConfig(int formatId) => Find(m_format, formatId, true);

    public IEnumerable<SpiritFormatConfig> GetSpiritFormatAllConfig() => m_format.Data.Values;

    public SpiritDisplayConfig? GetSpiritDisplayCfg(uint colorId) => Find(m_display, colorId, true);

    public ModelSpecialDisplayConfig? GetModelSpecialDisplayCfg(uint modelId, uint spiritId) => Find(m_special, ResBinUtil.Make64Key(modelId, spiritId), true);
}

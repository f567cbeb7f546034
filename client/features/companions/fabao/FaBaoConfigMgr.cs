using System.Collections.Generic;
using ResDef;
using VurGame.App;
using VurGame.Config;
using static VurGame.Features.Items.TableHolders;

namespace VurGame.Features.Companions;

/// <summary>
/// The magic-treasure and soul-spirit tables, each read on first use. Every lookup answers null on a miss and lets
/// the table holder write its miss line.
/// </summary>
public sealed class FaBaoConfigMgr : Singleton<FaBaoConfigMgr>
{
    /// <summary>The gold quality, the top of the soul-spirit quality walk.</summary>
    public const int MaxQuality = (int)ColorQuality.COLOR_GOLD;

    private readonly ResDictionary<uint, FaBaoParamConfig> m_param;
    private readonly ResDictionary<uint, FaBaoBaseConfig> m_base;
    private readonly ResDictionary<ulong, FaBaoLevelConfig> m_level;
    private readonly ResDictionary<ulong, FaBaoSkillActivateConfig> m_skillActivate;
    private readonly ResDictionary<string, FaBaoSkillLvUpConfig> m_skillLvUp;
    private readonly ResDictionary<int, FaBaoSpiritConfig> m_spirit;
    private readonly ResDictionary<int, FaBaoSpiritLevelConfig> m_spiritLevel;
    private readonly ResDictionary<int, FaBaoSpiritUpQualityConfig> m_spiritQuality;
    private readonly ResDictionary<int, FaBaoSpiritAttrConfig> m_spiritAttr;
    private readonly ResDictionary<int, FaBaoSpiritWishConfig> m_spiritWish;

    public FaBaoConfigMgr()
        : this(CurrentTables())
    {
    }

    public FaBaoConfigMgr(ResBinUtil util)
    {
        m_param = Dict<uint, FaBaoParamConfig>(util, static r => r.FightFaBaoCnt);
        m_base = Dict<uint, FaBaoBaseConfig>(util, static r => r.FaBaoType);
        // KEPT: the level and skill-opening keys put the level or position high, though the type is the first field.
        m_level = Dict<ulong, FaBaoLevelConfig>(util, static r => ResBinUtil.Make64Key(r.FaBaoLevel, r.FaBaoType));
        m_skillActivate = Dict<ulong, FaBaoSkillActivateConfig>(util, static r => ResBinUtil.Make64Key(r.SkillPos, r.FaBaoType));
        m_skillLvUp = Dict<string, FaBaoSkillLvUpConfig>(util, static r => ResBinUtil.MakeStringKey(r.SkillLv, r.FaBaoType, r.SkillPos));
        m_spirit = Dict<int, FaBaoSpiritConfig>(util, static r => r.ID);
        m_spiritLevel = Dict<int, FaBaoSpiritLevelConfig>(util, static r => r.Level);
        m_spiritQuality = Dict<int, FaBaoSpiritUpQualityConfig>(util, static r => r.ColorQuality);
        m_spiritAttr = Dict<int, FaBaoSpiritAttrConfig>(util, static r => r.AttrID);
        m_spiritWish = Dict<int, FaBaoSpiritWishConfig>(util, static r => r.Type);
    }

    /// <summary>The first row of the param table; null when the table is empty.</summary>
    public FaBaoParamConfig? GetFaBaoParamConfig()
    {
        foreach (FaBaoParamConfig row in m_param.Data.Values) return row;
        return null;
    }

    public FaBaoBaseConfig? GetFaBaoBaseConfig(uint faBaoType) => Find(m_base, faBaoType, true);

    /// <summary>Every base row in table order.</summary>
    public IEnumerable<FaBaoBaseConfig> GetFaBaoBaseConfigs() => m_base.Data.Values;

    public FaBaoLevelConfig? GetFaBaoLevelConfig(uint level, uint faBaoType) => Find(m_level, ResBinUtil.Make64Key(level, faBaoType), true);

    public FaBaoSkillActivateConfig? GetFaBaoSkillActivateConfig(uint skillPos, uint faBaoType)
        => Find(m_skillActivate, ResBinUtil.Make64Key(skillPos, faBaoType), true);

    public FaBaoSkillLvUpConfig? GetFaBaoSkillLvUpConfig(uint skillLv, uint faBaoType, uint skillPos)
        => Find(m_skillLvUp, ResBinUtil.MakeStringKey(skillLv, faBaoType, skillPos), true);

    /// <summary>
    /// A position's row at a level where none may stand (the level after the last, a position without rows): no miss
    /// line. MEND: the skill page and the red points asked these at every refresh and logged each miss.
    /// </summary>
    public FaBaoSkillLvUpConfig? FindFaBaoSkillLvUpConfig(uint skillLv, uint faBaoType, uint skillPos)
        => Find(m_skillLvUp, ResBinUtil.MakeStringKey(skillLv, faBaoType, skillPos));

    public FaBaoSpiritConfig? GetFaBaoHunLingConfig(uint id) => Find(m_spirit, unchecked((int)id), true);

    public FaBaoSpiritLevelConfig? GetFaBaoHunLingLevelConfig(uint level) => Find(m_spiritLevel, unchecked((int)level), true);

    /// <summary>The row of the level after <paramref name="level"/>.</summary>
    public FaBaoSpiritLevelConfig? GetFaBaoHunLingNextLevelConfig(uint level) => Find(m_spiritLevel, unchecked((int)level + 1), true);

    public FaBaoSpiritUpQualityConfig? GetFaBaoHunLingUpQualityConfig(int quality) => Find(m_spiritQuality, quality, true);

    /// <summary>Every quality row in table order.</summary>
    public IReadOnlyList<FaBaoSpiritUpQualityConfig> GetAllFaBaoHunLingUpQualityConfig() => new List<FaBaoSpiritUpQualityConfig>(m_spiritQuality.Data.Values);

    public FaBaoSpiritAttrConfig? GetFaBaoHunLingAttrConfig(int attrId) => Find(m_spiritAttr, attrId, true);

    public FaBaoSpiritWishConfig? GetFaBaoHunLingQiHunConfig(int wishType) => Find(m_spiritWish, wishType, true);

    /// <summary>
    /// Whether <paramref name="points"/> already reach the gold step: the need of each quality row from the current
    /// quality on is summed in table order (the last row never counts); true once the sum is within the points at a
    /// row of gold or above.
    /// </summary>
    public bool CheckIsMaxQualityAndPrefix(int points, int curQuality)
    {
        IReadOnlyList<FaBaoSpiritUpQualityConfig> rows = GetAllFaBaoHunLingUpQualityConfig();
        long sum = 0;
        for (int i = 0; i < rows.Count - 1; i++)
        {
            if (rows[i].ColorQuality < curQuality) continue;
            sum += rows[i].NeedScore;
            if (sum <= points && rows[i].ColorQuality >= MaxQuality) return true;
        }

        return false;
    }

    /// <summary>
    /// The quality step the points fall in: the needs from the current quality on are summed in table order (the last
    /// row never counts); the first row whose sum is within the points while the points are within the sum plus the
    /// next row's need answers a new row with its quality (at most gold), provided and needed points; else null.
    /// </summary>
    public FaBaoSpiritUpQualityConfig? GetPetComposeCfgByQuaUpPoint(int points, int curQuality)
    {
        IReadOnlyList<FaBaoSpiritUpQualityConfig> rows = GetAllFaBaoHunLingUpQualityConfig();
        long sum = 0;
        for (int i = 0; i < rows.Count - 1; i++)
        {
            FaBaoSpiritUpQualityConfig row = rows[i];
            if (row.ColorQuality < curQuality) continue;
            sum += row.NeedScore;
            if (sum <= points && points <= sum + rows[i + 1].NeedScore)
            {
                return new FaBaoSpiritUpQualityConfig
                {
                    ColorQuality = System.Math.Min(row.ColorQuality, MaxQuality),
                    ProvideScore = row.ProvideScore,
                    NeedScore = row.NeedScore,
                };
            }
        }

        return null;
    }

    /// <summary>The id of the first soul-spirit row of the same kind one quality above; 0 when there is none.</summary>
    public uint GetNextQualityHunLingID(uint id, int quality)
    {
        if (GetFaBaoHunLingConfig(id) is not { } cfg) return 0;
        foreach (FaBaoSpiritConfig row in m_spirit.Data.Values)
        {
            if (row.Type == cfg.Type && row.Quality == quality + 1) return unchecked((uint)row.ID);
        }

        return 0;
    }
}

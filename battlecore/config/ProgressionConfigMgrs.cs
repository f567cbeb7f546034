/*
 * Gives the battle code keyed access to the transformation, spirit and item tables. Each manager
 * is a shared singleton whose constructor only tells its tables how to derive a key from a row;
 * the rows are read at the first lookup. Tables with a two-part key pack both parts through
 * Make64Key, and the getter must pack them in the same order as Init. The transformation
 * parameters are the exception, being read at construction by the base class.
 */
namespace BattleCore;

/// <summary>Transformations: parameters (read at creation), kinds, skills by moment, star levels.</summary>
public sealed class BianShenCfgMgr : ParamTableMgr<BianShenParamConfig>
{
    private readonly ResDictionary<uint, BianShenSkillIDConfig> m_bianShenSkillLvUpCfgDic = new();
    private readonly ResDictionary<uint, BianShenBaseConfig> m_bianShenBaseCfgDic = new();
    private readonly ResDictionary<ulong, BianShenUpStarLvConfig> m_bianShenUpStarLvCfgDic = new();

    public static BianShenCfgMgr Instance => FSingleton<BianShenCfgMgr>.Instance;

    /// <summary>
    /// The base constructor reads the parameter table before this body runs; the three tables below
    /// only receive their key selectors.
    /// </summary>
    public BianShenCfgMgr() : base(r => r.BianShenFuncID, r => r.FuncVal)
    {
        m_bianShenSkillLvUpCfgDic.Init(r => r.BianShenSkillID);
        m_bianShenBaseCfgDic.Init(r => r.BianShenType);
        m_bianShenUpStarLvCfgDic.Init(r => ResBinUtil.Make64Key(r.BianShenType, r.StarLv));
    }

    /// <summary>
    /// An id without a row gives 0 and no error, so a missing parameter cannot be told from a
    /// stored zero.
    /// </summary>
    public FixedNum GetFloatParam(BianShenFuncID id) => GetFloatParam((int)id);

    /// <summary>
    /// Drops the fraction by flooring: a stored 2.75 gives 2.
    /// </summary>
    public int GetIntParam(BianShenFuncID id) => GetIntParam((int)id);

    public BianShenBaseConfig? GetBianShenBaseConfig(uint type) => m_bianShenBaseCfgDic.Get(type);

    public BianShenSkillIDConfig? GetBianShenSkillIDConfig(uint id) => m_bianShenSkillLvUpCfgDic.Get(id);

    /// <summary>
    /// Type first, star level second, as in the constructor; swapped parts would form another key
    /// and miss the row.
    /// </summary>
    public BianShenUpStarLvConfig? GetBianShenUpStarLvConfig(uint type, uint starLv) =>
        m_bianShenUpStarLvCfgDic.Get(ResBinUtil.Make64Key(type, starLv));

    /// <summary>Reads the parameters again and forgets the other tables until their next use.</summary>
    public void Clear()
    {
        // Parameters are read again immediately, unlike the tables below, so replaced table data
        // must be in place before Clear is called.
        Reload();
        m_bianShenSkillLvUpCfgDic.Clear();
        m_bianShenBaseCfgDic.Clear();
        m_bianShenUpStarLvCfgDic.Clear();
    }
}

/// <summary>Spirit companions: star levels, skill levels and their effects.</summary>
public sealed class SpiritConfigMgr
{
    private readonly ResDictionary<uint, SpiritBaseConfig> m_spiritBaseCfgDic = new();
    private readonly ResDictionary<ulong, SpiritUpStarLvConfig> m_spiritUpStarLvCfgDic = new();
    private readonly ResDictionary<ulong, SpiritSkillLvUpConfig> m_spiritSkillLvUpCfgDic = new();
    private readonly ResDictionary<int, SpiritSkillEffectConfig> m_spiritSkillEffectCfgDic = new();

    public static SpiritConfigMgr Instance => FSingleton<SpiritConfigMgr>.Instance;

    public SpiritConfigMgr()
    {
        m_spiritBaseCfgDic.Init(r => r.SpiritID);
        m_spiritUpStarLvCfgDic.Init(r => ResBinUtil.Make64Key(r.SpiritID, r.StarLv));
        // Keyed by skill and level, not by spirit, so spirits that share a skill id share its
        // level rows.
        m_spiritSkillLvUpCfgDic.Init(r => ResBinUtil.Make64Key(r.SkillID, r.SkillLv));
        m_spiritSkillEffectCfgDic.Init(r => r.EffectID);
    }

    public SpiritUpStarLvConfig? GetSpiritUpStarLvConfig(uint spiritId, uint starLv) =>
        m_spiritUpStarLvCfgDic.Get(ResBinUtil.Make64Key(spiritId, starLv));

    public SpiritSkillLvUpConfig? GetSpiritSkillLvUpConfig(uint skillId, uint skillLv) =>
        m_spiritSkillLvUpCfgDic.Get(ResBinUtil.Make64Key(skillId, skillLv));

    public SpiritSkillEffectConfig? GetSpiritSkillEffectConfig(int effectId) => m_spiritSkillEffectCfgDic.Get(effectId);

    /// <summary>Forgets every table; each is read again on its next use.</summary>
    public void Clear()
    {
        // Only rows are dropped; the key selectors from the constructor are not set again and go
        // on serving later lookups.
        m_spiritBaseCfgDic.Clear();
        m_spiritUpStarLvCfgDic.Clear();
        m_spiritSkillLvUpCfgDic.Clear();
        m_spiritSkillEffectCfgDic.Clear();
    }
}

/// <summary>Goods, equipment, weapon types and appearance star levels.</summary>
public sealed class ItemConfigMgr
{
    private readonly ResDictionary<int, GoodsConfig> m_dictGoodsConfig = new();
    private readonly ResDictionary<uint, EquipConfig> m_dictEquipCfg = new();
    private readonly ResDictionary<uint, WeaponConfig> m_dictWeaponCfg = new();
    private readonly ResDictionary<ulong, FashionUpQualityConfig> m_dictFashionUpQualityCfg = new();

    public static ItemConfigMgr Instance => FSingleton<ItemConfigMgr>.Instance;

    public ItemConfigMgr()
    {
        // An id above 2147483647 wraps to a negative key instead of throwing, so GetGoodsConfig
        // finds it only under the same wrapped value.
        m_dictGoodsConfig.Init(r => unchecked((int)r.ItemID));
        m_dictEquipCfg.Init(r => r.ItemID);
        m_dictWeaponCfg.Init(r => r.WeaponType);
        m_dictFashionUpQualityCfg.Init(r => ResBinUtil.Make64Key(r.FashionID, r.FashionStar));
    }

    public GoodsConfig? GetGoodsConfig(int itemId) => m_dictGoodsConfig.Get(itemId, hideErrorLog: true);

    /// <summary>
    /// An unknown id returns null without a log entry, leaving the report to the caller, as
    /// CollectPlayerWeaponMeta does.
    /// </summary>
    public EquipConfig? GetEquipCfg(uint itemId) => m_dictEquipCfg.Get(itemId, hideErrorLog: true);

    /// <summary>
    /// The type arrives as int but the table is keyed by uint, so -1 looks up 4294967295. Error
    /// logging is left on here, unlike in the other getters of this class.
    /// </summary>
    public WeaponConfig? GetWeaponConfig(int weaponType) => m_dictWeaponCfg.Get(unchecked((uint)weaponType));

    /// <summary>
    /// Needs a row for exactly this star; there is no fallback to a lower one, and a miss is
    /// silent.
    /// </summary>
    public FashionUpQualityConfig? GetFashionUpQualityConfig(uint fashionId, uint star) =>
        m_dictFashionUpQualityCfg.Get(ResBinUtil.Make64Key(fashionId, star), hideErrorLog: true);

    /// <summary>Forgets every table; each is read again on its next use.</summary>
    public void Clear()
    {
        m_dictGoodsConfig.Clear();
        m_dictEquipCfg.Clear();
        m_dictWeaponCfg.Clear();
        m_dictFashionUpQualityCfg.Clear();
    }
}

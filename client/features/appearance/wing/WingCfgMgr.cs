using ResDef;
using VurGame.App;
using VurGame.Config;
using static VurGame.Features.Items.TableHolders;

namespace VurGame.Features.Appearance;

/// <summary>The wing's tables: levels, appearance models, soul (accessory) steps, suit levels and wake-up levels.</summary>
public sealed class WingCfgMgr : Singleton<WingCfgMgr>
{
    private readonly ResDictionary<uint, WingLevelConfig> m_wingLevelcfgDic;
    private readonly ResDictionary<uint, WingFashionExConfig> m_wingFashionExcfgDic;
    private readonly ResDictionary<ulong, WingAccessoryConfig> m_wingAccessoryCfgDic;
    private readonly ResDictionary<uint, WingAccessorySuitConfig> m_wingAccessorySuitCfgDic;
    private readonly ResDictionary<uint, WingAwakeConfig> m_wingWakeUpCfgDic;

    /// <summary>The tables of the running game (an empty reader when none are present).</summary>
    public WingCfgMgr()
        : this(CurrentTables())
    {
    }

    /// <summary>The tables read through a given reader, each at its first lookup.</summary>
    public WingCfgMgr(ResBinUtil util)
    {
        m_wingLevelcfgDic = Dict<uint, WingLevelConfig>(util, static r => r.Level);
        m_wingFashionExcfgDic = Dict<uint, WingFashionExConfig>(util, static r => r.FashionID);
        m_wingAccessoryCfgDic = Dict<ulong, WingAccessoryConfig>(util, static r => ResBinUtil.Make64Key(r.AccessoryID, r.AccessoryLv));
        m_wingAccessorySuitCfgDic = Dict<uint, WingAccessorySuitConfig>(util, static r => r.AccessoryLv);
        m_wingWakeUpCfgDic = Dict<uint, WingAwakeConfig>(util, static r => r.AwakeLevel);
    }

    public WingLevelConfig? GetWingLevelCfgByLv(uint lv) => Find(m_wingLevelcfgDic, lv, logMiss: true);

    /// <summary>The row after a level, or null past the last one (no miss logged: that is the end of the table).</summary>
    public WingLevelConfig? GetNextWingLevelCfg(uint lv) => Find(m_wingLevelcfgDic, lv + 1);

    public WingAwakeConfig? GetWingWakeUpCfg(uint wakeUpLv) => Find(m_wingWakeUpCfgDic, wakeUpLv, logMiss: true);

    /// <summary>The wake-up row after a level, or null past the last one (no miss logged).</summary>
    public WingAwakeConfig? GetNextWingWakeUpCfg(uint wakeUpLv) => Find(m_wingWakeUpCfgDic, wakeUpLv + 1);

    public WingAccessorySuitConfig? GetWingSuitCfgByLevel(uint level) => Find(m_wingAccessorySuitCfgDic, level, logMiss: true);

    /// <summary>The model of a wing appearance, 0 without its row.</summary>
    public uint GetWingModelCfgByFashionID(uint id) => Find(m_wingFashionExcfgDic, id, logMiss: true)?.ModelID ?? 0;

    /// <summary>Items to feed a soul at a soul level, 0 without its row.</summary>
    public uint GetSoulItemLimitCnt(uint id, uint level) => Accessory(id, level)?.NeedItemNum ?? 0;

    /// <summary>The owner level a soul needs to be fed at a soul level, 0 without its row.</summary>
    public uint GetSoulItemLimitLV(uint id, uint level) => Accessory(id, level)?.MinWingLv ?? 0;

    /// <summary>The items fed at every soul level below the given one.</summary>
    public uint GetCumuCostItemNum(uint id, uint level)
    {
        uint total = 0;
        for (uint l = 1; l < level; l++)
        {
            total += GetSoulItemLimitCnt(id, l);
        }

        return total;
    }

    // A soul without a row at its level (unfed, past its top, a spiritual-root soul) reads as 0: no error line.
    private WingAccessoryConfig? Accessory(uint id, uint level) => Find(m_wingAccessoryCfgDic, ResBinUtil.Make64Key(id, level), logMiss: false);
}

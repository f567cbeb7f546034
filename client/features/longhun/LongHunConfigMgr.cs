using System.Collections.Generic;
using ResDef;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Items;
using static VurGame.Features.Items.TableHolders;

namespace VurGame.Features.LongHun;

/// <summary>
/// The thirteen dragon-soul tables, each read at first use: pieces, rewards, engraving suits and costs, star rows and
/// star suits, stones, strengthen steps, re-forging, dragon-soul levels, prefixes, fixed attributes by level and the
/// quality suit. A missing row is silent.
/// </summary>
public sealed class LongHunConfigMgr : Singleton<LongHunConfigMgr>
{
    private readonly ResDictionary<ulong, LongHunEquipMingKeSuitCfg> m_mingKeSuit;
    private readonly ResDictionary<uint, LongHunEquipMingKeActiveCfg> m_mingKeActive;
    private readonly ResDictionary<ulong, LongHunEquipUpStarLvConfig> m_upStar;
    private readonly ResDictionary<uint, LongHunEquipStarLvSuitConfig> m_starLvSuit;
    private readonly ResDictionary<uint, LongHunEquipUpLevelConfig> m_upLevel;
    private readonly ResDictionary<string, LongHunEquipReforgeConfig> m_reforge;
    private readonly ResDictionary<uint, LongHunLvUpConfig> m_longHunLv;
    private readonly ResDictionary<ulong, LongHunEquipPrefixParamConfig> m_prefix;
    private readonly ResDictionary<ulong, LongHunEquipLvFixAttrConfig> m_lvFix;
    private readonly ResDictionary<ulong, LongHunEquipQualitySuitConfig> m_qualitySuit;

    public LongHunConfigMgr()
        : this(CurrentTables())
    {
    }

    public LongHunConfigMgr(ResBinUtil util)
    {
        m_mingKeSuit = Dict<ulong, LongHunEquipMingKeSuitCfg>(util, static r => ResBinUtil.Make64Key(r.MingKeSuitID, r.MingKeSuitType));
        m_mingKeActive = Dict<uint, LongHunEquipMingKeActiveCfg>(util, static r => r.MingKeSuitID);
        m_upStar = Dict<ulong, LongHunEquipUpStarLvConfig>(util, static r => ResBinUtil.Make64Key(r.EquipType, r.StarLv));
        m_starLvSuit = Dict<uint, LongHunEquipStarLvSuitConfig>(util, static r => r.SuitStarLv);
        m_upLevel = Dict<uint, LongHunEquipUpLevelConfig>(util, static r => r.Level);
        m_reforge = Dict<string, LongHunEquipReforgeConfig>(util, static r => ResBinUtil.MakeStringKey(r.EquipPinJie, r.Quality, r.Prefix));
        m_longHunLv = Dict<uint, LongHunLvUpConfig>(util, static r => r.LongHunLv);
        m_prefix = Dict<ulong, LongHunEquipPrefixParamConfig>(util, static r => Key(r.Quality, r.Prefix));
        m_lvFix = Dict<ulong, LongHunEquipLvFixAttrConfig>(util, static r => Key(r.EquipType, r.EquipLevel));
        m_qualitySuit = Dict<ulong, LongHunEquipQualitySuitConfig>(util, static r => Key(r.PinJie, r.Quality));
    }

    // A composite key of two table values, the first in the high half.
    private static ulong Key(long high, long low) => ResBinUtil.Make64Key(unchecked((uint)high), unchecked((uint)low));

    // The piece, reward and stone rows are the reward catalogue's, read once for both.
    public LongHunEquipConfig? GetLongHunEquipCfg(uint itemId) => BootySourceTables.Instance.GetLongHunEquipCfg(itemId);

    public LongHunEquipBootyConfig? GetLongHunEquipBootyCfg(uint bootyId) => BootySourceTables.Instance.GetLongHunEquipBootyCfg(bootyId);

    public LongHunStoneConfig? GetLongHunStoneCfg(uint itemId) => BootySourceTables.Instance.GetLongHunStoneCfg(itemId);

    /// <summary>The stone rows in table order.</summary>
    public IEnumerable<LongHunStoneConfig> GetStoneConfigDict() => BootySourceTables.Instance.LongHunStones;

    public LongHunEquipMingKeSuitCfg? GetMingKeSuitCfg(uint suitId, uint suitType) => Find(m_mingKeSuit, ResBinUtil.Make64Key(suitId, suitType));

    /// <summary>A new list of the engraving rows of one suit, in the table's order; empty without rows.</summary>
    public List<LongHunEquipMingKeSuitCfg> GetMingKeSuitCfgs(uint suitId)
    {
        var list = new List<LongHunEquipMingKeSuitCfg>();
        foreach (LongHunEquipMingKeSuitCfg row in m_mingKeSuit.Data.Values)
        {
            if (row.MingKeSuitID == suitId) list.Add(row);
        }

        return list;
    }

    public LongHunEquipMingKeActiveCfg? GetMingKeActiveCfg(uint suitId) => Find(m_mingKeActive, suitId);

    public LongHunEquipMingKeActiveCfg? GetEquipMingKeActiveCfg(uint suitId) => GetMingKeActiveCfg(suitId);

    public LongHunEquipUpStarLvConfig? GetUpStarLvCfg(int pos, uint starLv) => Find(m_upStar, ResBinUtil.Make64Key(unchecked((uint)pos), starLv));

    public LongHunEquipUpStarLvConfig? GetEquipUpStarLvCfg(uint pos, uint starLv) => Find(m_upStar, ResBinUtil.Make64Key(pos, starLv));

    /// <summary>Every star row, in table order.</summary>
    public IEnumerable<LongHunEquipUpStarLvConfig> GetDictEquipStarLvConfig() => m_upStar.Data.Values;

    /// <summary>The star rows of one position (of all rows for position 0).</summary>
    public IEnumerable<LongHunEquipUpStarLvConfig> UpStarRows(uint pos)
    {
        foreach (LongHunEquipUpStarLvConfig row in m_upStar.Data.Values)
        {
            if (pos == 0 || row.EquipType == pos) yield return row;
        }
    }

    public LongHunEquipStarLvSuitConfig? GetStarLvSuitCfg(uint starLv) => Find(m_starLvSuit, starLv);

    /// <summary>Every star-suit row, in table order.</summary>
    public IEnumerable<LongHunEquipStarLvSuitConfig> StarLvSuitRows() => m_starLvSuit.Data.Values;

    public LongHunEquipUpLevelConfig? GetEquipUpLevelCfg(uint level) => Find(m_upLevel, level);

    public LongHunEquipReforgeConfig? GetEquipReforgeCfg(uint pinJie, uint quality, uint prefix) => Find(m_reforge, ResBinUtil.MakeStringKey(pinJie, quality, prefix));

    public LongHunLvUpConfig? GetLongHunLvUpCCfg(uint longHunLv) => Find(m_longHunLv, longHunLv);

    public LongHunEquipPrefixParamConfig? GetEquipPrefixParamCfg(uint quality, uint prefix) => Find(m_prefix, ResBinUtil.Make64Key(quality, prefix));

    public LongHunEquipLvFixAttrConfig? GetLvFixAttrCfg(int pos, uint level) => Find(m_lvFix, ResBinUtil.Make64Key(unchecked((uint)pos), level));

    public LongHunEquipQualitySuitConfig? GetQualitySuitCfg(uint pinJie, uint quality) => Find(m_qualitySuit, ResBinUtil.Make64Key(pinJie, quality));
}

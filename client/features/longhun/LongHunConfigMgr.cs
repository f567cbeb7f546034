using ResDef;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Items;
using static VurGame.Features.Items.TableHolders;

namespace VurGame.Features.LongHun;

/// <summary>
/// The dragon-soul tables the equipment windows read: pieces, rewards, stones, level and re-forge rows, engraving costs
/// and star rows, each read at first use. A missing row is silent.
/// </summary>
public sealed class LongHunConfigMgr : Singleton<LongHunConfigMgr>
{
    private readonly ResDictionary<uint, LongHunEquipUpLevelConfig> m_upLevel;
    private readonly ResDictionary<string, LongHunEquipReforgeConfig> m_reforge;
    private readonly ResDictionary<uint, LongHunEquipMingKeActiveCfg> m_mingKeActive;
    private readonly ResDictionary<ulong, LongHunEquipUpStarLvConfig> m_upStar;

    public LongHunConfigMgr()
        : this(CurrentTables())
    {
    }

    public LongHunConfigMgr(ResBinUtil util)
    {
        m_upLevel = Dict<uint, LongHunEquipUpLevelConfig>(util, static r => r.Level);
        m_reforge = Dict<string, LongHunEquipReforgeConfig>(util, static r => ResBinUtil.MakeStringKey(r.EquipPinJie, r.Quality, r.Prefix));
        m_mingKeActive = Dict<uint, LongHunEquipMingKeActiveCfg>(util, static r => r.MingKeSuitID);
        m_upStar = Dict<ulong, LongHunEquipUpStarLvConfig>(util, static r => ResBinUtil.Make64Key(r.EquipType, r.StarLv));
    }

    // The piece, reward and stone rows are the reward catalogue's, read once for both.
    public LongHunEquipConfig? GetLongHunEquipCfg(uint itemId) => BootySourceTables.Instance.GetLongHunEquipCfg(itemId);

    public LongHunEquipBootyConfig? GetLongHunEquipBootyCfg(uint bootyId) => BootySourceTables.Instance.GetLongHunEquipBootyCfg(bootyId);

    public LongHunStoneConfig? GetLongHunStoneCfg(uint itemId) => BootySourceTables.Instance.GetLongHunStoneCfg(itemId);

    public LongHunEquipUpLevelConfig? GetEquipUpLevelCfg(uint level) => Find(m_upLevel, level);

    public LongHunEquipReforgeConfig? GetEquipReforgeCfg(uint pinJie, uint quality, uint prefix) => Find(m_reforge, ResBinUtil.MakeStringKey(pinJie, quality, prefix));

    public LongHunEquipMingKeActiveCfg? GetEquipMingKeActiveCfg(uint suitId) => Find(m_mingKeActive, suitId);

    public LongHunEquipUpStarLvConfig? GetEquipUpStarLvCfg(uint pos, uint starLv) => Find(m_upStar, ResBinUtil.Make64Key(pos, starLv));

    /// <summary>The star rows of one position (of all rows for position 0).</summary>
    public System.Collections.Generic.IEnumerable<LongHunEquipUpStarLvConfig> UpStarRows(uint pos)
    {
        foreach (LongHunEquipUpStarLvConfig row in m_upStar.Data.Values)
        {
            if (pos == 0 || row.EquipType == pos) yield return row;
        }
    }
}

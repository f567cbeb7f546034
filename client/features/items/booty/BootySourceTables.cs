using ResDef;
using VurGame.App;
using VurGame.Config;
using static VurGame.Features.Items.TableHolders;

namespace VurGame.Features.Items;

/// <summary>
/// The rows a reward is translated through whose own table managers (talents, dragon souls and their stones, cards,
/// companion skills, treasure spirits) are not part of this client yet: each read through a keyed holder at first use.
/// A missing row is silent.
/// </summary>
public sealed class BootySourceTables : Singleton<BootySourceTables>
{
    private readonly ResDictionary<uint, QiYuanConfig> m_qiYuan;
    private readonly ResDictionary<uint, QiHunConfig> m_qiHun;
    private readonly ResDictionary<uint, LongHunEquipConfig> m_longHunEquip;
    private readonly ResDictionary<uint, LongHunEquipBootyConfig> m_longHunEquipBooty;
    private readonly ResDictionary<uint, LongHunStoneConfig> m_longHunStone;
    private readonly ResDictionary<uint, CardConfig> m_card;
    private readonly ResDictionary<ulong, SpiritSkillLvUpConfig> m_spiritSkillLvUp;
    private readonly ResDictionary<int, FaBaoSpiritConfig> m_faBaoSpirit;

    public BootySourceTables()
        : this(CurrentTables())
    {
    }

    public BootySourceTables(ResBinUtil util)
    {
        m_qiYuan = Dict<uint, QiYuanConfig>(util, static r => r.QiYuanID);
        m_qiHun = Dict<uint, QiHunConfig>(util, static r => r.QiHunID);
        m_longHunEquip = Dict<uint, LongHunEquipConfig>(util, static r => r.ItemID);
        m_longHunEquipBooty = Dict<uint, LongHunEquipBootyConfig>(util, static r => r.BootyID);
        m_longHunStone = Dict<uint, LongHunStoneConfig>(util, static r => r.ItemID);
        m_card = Dict<uint, CardConfig>(util, static r => r.CardId);
        m_spiritSkillLvUp = Dict<ulong, SpiritSkillLvUpConfig>(util, static r => ResBinUtil.Make64Key(r.SkillID, r.SkillLv));
        m_faBaoSpirit = Dict<int, FaBaoSpiritConfig>(util, static r => r.ID);
    }

    public QiYuanConfig? GetQiYuanConfig(uint id) => Find(m_qiYuan, id);

    public QiHunConfig? GetQiHunConfig(uint id) => Find(m_qiHun, id);

    public LongHunEquipConfig? GetLongHunEquipCfg(uint itemId) => Find(m_longHunEquip, itemId);

    public LongHunEquipBootyConfig? GetLongHunEquipBootyCfg(uint bootyId) => Find(m_longHunEquipBooty, bootyId);

    public LongHunStoneConfig? GetLongHunStoneCfg(uint itemId) => Find(m_longHunStone, itemId);

    /// <summary>The dragon-soul stone rows in table order.</summary>
    public System.Collections.Generic.IEnumerable<LongHunStoneConfig> LongHunStones => m_longHunStone.Data.Values;

    public CardConfig? GetCardCfgById(uint cardId) => Find(m_card, cardId);

    /// <summary>The row of a companion skill at a level.</summary>
    public SpiritSkillLvUpConfig? GetSpiritSkillLvUpConfig(uint skillId, uint level) => Find(m_spiritSkillLvUp, ResBinUtil.Make64Key(skillId, level));

    public FaBaoSpiritConfig? GetFaBaoHunLingConfig(int id) => Find(m_faBaoSpirit, id);
}

/*
 * Gives the talent code its config rows by key. The constructor fills one dictionary per table
 * from a single ResBinUtil, and each Get method looks up one of them. Two tables are keyed by a
 * pair of ids packed with Make64Key, so the constructor and the matching getter must pass the pair
 * in the same order. The holders are readonly, so an instance keeps the tables it was built from.
 */
using System.Collections.Generic;
using ResDef;
using VurGame.App;
using VurGame.Config;
using static VurGame.Features.Items.TableHolders;

namespace VurGame.Features.Cultivation;

/// <summary>The seven talent tables, each read into a keyed holder when the manager is built; a missing key gives null.</summary>
public sealed class TianFuConfigMgr : Singleton<TianFuConfigMgr>
{
    private readonly ResDictionary<byte, TianFuOpenConfig> m_open;
    private readonly ResDictionary<ulong, QiYuanCollectConfig> m_collect;
    private readonly ResDictionary<uint, QiYuanQiHunLvUpConfig> m_lvUp;
    private readonly ResDictionary<uint, QiYuanConfig> m_qiYuan;
    private readonly ResDictionary<uint, QiHunConfig> m_qiHun;
    private readonly ResDictionary<ulong, QiYuanQiHunAttrConfig> m_attr;
    private readonly ResDictionary<uint, QiYuanTypeConfig> m_type;

    public TianFuConfigMgr()
        : this(CurrentTables())
    {
    }

    public TianFuConfigMgr(ResBinUtil util)
    {
        m_open = Dict<byte, TianFuOpenConfig>(util, static r => r.TianFuPos);
        // Keyed by position first, then collect type; GetQiYuanCollectConfig builds its key in
        // this order, and swapping one side alone would make lookups miss or hit another row.
        m_collect = Dict<ulong, QiYuanCollectConfig>(util, static r => ResBinUtil.Make64Key(r.QiYuanPos, r.CollectType));
        m_lvUp = Dict<uint, QiYuanQiHunLvUpConfig>(util, static r => r.Level);
        m_qiYuan = Dict<uint, QiYuanConfig>(util, static r => r.QiYuanID);
        m_qiHun = Dict<uint, QiHunConfig>(util, static r => r.QiHunID);
        // One row per level and attribute type, level first, as GetQiYuanQiHunAttrConfig expects.
        m_attr = Dict<ulong, QiYuanQiHunAttrConfig>(util, static r => ResBinUtil.Make64Key(r.Level, r.AttrCfgType));
        m_type = Dict<uint, QiYuanTypeConfig>(util, static r => r.QiYuanType);
    }

    /// <summary>
    /// The range test comes before the cast because a byte keeps only the low eight bits: 258 would
    /// become 2 and return the row of slot 2.
    /// </summary>
    public TianFuOpenConfig? GetTianFuOpenConfig(uint pos) => pos > byte.MaxValue ? null : Find(m_open, (byte)pos);

    public QiYuanCollectConfig? GetQiYuanCollectConfig(uint qiYuanPos, uint collectType) => Find(m_collect, ResBinUtil.Make64Key(qiYuanPos, collectType));

    public QiYuanQiHunLvUpConfig? GetQiYuanQiHunLvUpConfig(uint level) => Find(m_lvUp, level);

    public QiYuanConfig? GetQiYuanConfig(uint qiyuanId) => Find(m_qiYuan, qiyuanId);

    public QiHunConfig? GetQiHunConfig(uint qihunId) => Find(m_qiHun, qihunId);

    public QiYuanQiHunAttrConfig? GetQiYuanQiHunAttrConfig(uint level, uint attrCfgType) => Find(m_attr, ResBinUtil.Make64Key(level, attrCfgType));

    public QiYuanTypeConfig? GetQiYuanTypeConfig(uint qiYuanType) => Find(m_type, qiYuanType);

    /// <summary>Every QiYuan row in table order.</summary>
    public IEnumerable<QiYuanConfig> GetAllQiYuanConfig() => m_qiYuan.Data.Values;

    /// <summary>Every attribute row in table order.</summary>
    public IEnumerable<QiYuanQiHunAttrConfig> GetAllQiYuanQiHunAttrConfigs() => m_attr.Data.Values;
}

using System.Collections.Generic;
using ResDef;
using VurGame.App;
using VurGame.Config;
using static VurGame.Features.Items.TableHolders;

namespace VurGame.Features.Cultivation;

/// <summary>
/// The meridian tables in six views: base rows by id, level and extra-level rows by meridian (table order) and by
/// (meridian, level), and the title rows in table order.
/// </summary>
public sealed class JingMaiCfgMgr : Singleton<JingMaiCfgMgr>
{
    private readonly ResDictionary<uint, JingMaiBaseConfig> m_jingMaiBaseCfgDic;
    private readonly ResDictionaryList<uint, JingMaiLevelConfig> m_jingMaiLevelCfgDicList;
    private readonly ResDictionaryList<uint, JingMaiExtraLevelConfig> m_jingMaiExtraCfgDicList;
    private readonly ResDictionary<ulong, JingMaiLevelConfig> m_jingMaiLevelCfgDic;
    private readonly ResDictionary<ulong, JingMaiExtraLevelConfig> m_jingMaiExtraLevelCfgDic;
    private readonly ResList<JingMaiChengHaoConfig> m_jingMaiChengHaoCfgList;

    public JingMaiCfgMgr()
        : this(CurrentTables())
    {
    }

    public JingMaiCfgMgr(ResBinUtil util)
    {
        m_jingMaiBaseCfgDic = Dict<uint, JingMaiBaseConfig>(util, static r => r.ID);
        m_jingMaiLevelCfgDicList = new ResDictionaryList<uint, JingMaiLevelConfig>(util);
        m_jingMaiLevelCfgDicList.Init(static r => r.JingMaiID);
        m_jingMaiExtraCfgDicList = new ResDictionaryList<uint, JingMaiExtraLevelConfig>(util);
        m_jingMaiExtraCfgDicList.Init(static r => r.JingMaiID);
        m_jingMaiLevelCfgDic = Dict<ulong, JingMaiLevelConfig>(util, static r => ResBinUtil.Make64Key(r.JingMaiID, r.JingMaiLv));
        m_jingMaiExtraLevelCfgDic = Dict<ulong, JingMaiExtraLevelConfig>(util, static r => ResBinUtil.Make64Key(r.JingMaiID, r.JingMaiExtraLv));
        m_jingMaiChengHaoCfgList = new ResList<JingMaiChengHaoConfig>(util);
        m_jingMaiChengHaoCfgList.Init();
    }

    /// <summary>All base rows in table order.</summary>
    public IEnumerable<JingMaiBaseConfig> GetJingMaiBaseCfg() => m_jingMaiBaseCfgDic.Data.Values;

    public JingMaiBaseConfig? GetJingMaiBaseById(uint id) => Find(m_jingMaiBaseCfgDic, id, logMiss: true);

    /// <summary>The base row without a miss line (the chain's end is asked for on purpose).</summary>
    public bool HasJingMaiBase(uint id) => Find(m_jingMaiBaseCfgDic, id) is not null;

    public JingMaiLevelConfig? GetJingMaiLevelCfgById(uint jingMaiId, uint jingMaiLv)
        => Find(m_jingMaiLevelCfgDic, ResBinUtil.Make64Key(jingMaiId, jingMaiLv), logMiss: true);

    /// <summary>The level row without a miss line (the level after a chain's end is asked for on purpose).</summary>
    public JingMaiLevelConfig? FindJingMaiLevelCfg(uint jingMaiId, uint jingMaiLv) => Find(m_jingMaiLevelCfgDic, ResBinUtil.Make64Key(jingMaiId, jingMaiLv));

    /// <summary>The meridian's first row in table order with <c>LvFull</c> 1; none without rows or mark.</summary>
    public JingMaiLevelConfig? GetJingMaiMaxLevelCfg(uint jingMaiId)
    {
        if (m_jingMaiLevelCfgDicList.Get(jingMaiId) is not { } rows) return null;
        foreach (JingMaiLevelConfig row in rows)
        {
            if (row.LvFull == 1) return row;
        }

        return null;
    }

    public List<JingMaiExtraLevelConfig>? GetJingMaiExtraLevelCfgList(uint jingMaiId) => m_jingMaiExtraCfgDicList.Get(jingMaiId);

    /// <summary>The extra-level row or none; absent extra levels are normal, so a miss writes nothing.</summary>
    public JingMaiExtraLevelConfig? GetJingMaiExtraLevelCfgById(uint jingMaiId, uint jingMaiExtraLv)
        => Find(m_jingMaiExtraLevelCfgDic, ResBinUtil.Make64Key(jingMaiId, jingMaiExtraLv));

    /// <summary>The first title row whose [MinScore, MaxScore] holds the score, else the last row; none when the table is empty.</summary>
    public JingMaiChengHaoConfig? GetCurChengHao(long score)
    {
        List<JingMaiChengHaoConfig> rows = m_jingMaiChengHaoCfgList.Data;
        foreach (JingMaiChengHaoConfig row in rows)
        {
            if (score >= row.MinScore && score <= row.MaxScore) return row;
        }

        return rows.Count > 0 ? rows[^1] : null;
    }

    /// <summary>All title rows in table order.</summary>
    public List<JingMaiChengHaoConfig> GetCurChengHaoList() => m_jingMaiChengHaoCfgList.Data;
}

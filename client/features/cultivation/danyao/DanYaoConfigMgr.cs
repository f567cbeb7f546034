using System.Collections.Generic;
using ResDef;
using VurGame.App;
using VurGame.Config;
using static VurGame.Features.Items.TableHolders;

namespace VurGame.Features.Cultivation;

/// <summary>The pill tables: pill rows by id over the table's own row list, eating caps and same-pill tiers listed per pill.</summary>
public sealed class DanYaoConfigMgr : Singleton<DanYaoConfigMgr>
{
    private readonly ResDictionary<uint, DanYaoConfig> m_danyaoCfgDic;
    private readonly ResDictionaryList<uint, DanYaoMaxUseCntConfig> m_maxUseCntCfgDicList;
    private readonly ResDictionaryList<uint, SameDanYaoAttrAddConfig> m_sameDanYaoAttrAddDicList;

    public DanYaoConfigMgr()
        : this(CurrentTables())
    {
    }

    public DanYaoConfigMgr(ResBinUtil util)
    {
        m_danyaoCfgDic = Dict<uint, DanYaoConfig>(util, static r => r.DanYaoItemID);
        m_maxUseCntCfgDicList = new ResDictionaryList<uint, DanYaoMaxUseCntConfig>(util);
        m_maxUseCntCfgDicList.Init(static r => r.DanYaoItemID);
        m_sameDanYaoAttrAddDicList = new ResDictionaryList<uint, SameDanYaoAttrAddConfig>(util);
        m_sameDanYaoAttrAddDicList.Init(static r => r.DanYaoItemID);
    }

    public DanYaoConfig? GetDanYaoCfg(uint danYaoItemId) => Find(m_danyaoCfgDic, danYaoItemId);

    /// <summary>The table's own row list; the cooking page sorts it in place and every later reader sees that order.</summary>
    public List<DanYaoConfig> GetDanYaoCfgList() => m_danyaoCfgDic.RawList;

    /// <summary>A new list of the rows of a type, in the order of the table's row list.</summary>
    public List<DanYaoConfig> GetDanYaoCfgListByType(int nType)
    {
        var list = new List<DanYaoConfig>();
        foreach (DanYaoConfig row in GetDanYaoCfgList())
        {
            if (row.Type == (long)nType) list.Add(row);
        }

        return list;
    }

    public List<DanYaoMaxUseCntConfig>? GetDanYaoMaxItemCntCfgs(uint id) => m_maxUseCntCfgDicList.Get(id) is { } rows ? new List<DanYaoMaxUseCntConfig>(rows) : null;

    public List<SameDanYaoAttrAddConfig>? GetSameDanYaoAttrAddCfgs(uint id) => m_sameDanYaoAttrAddDicList.Get(id) is { } rows ? new List<SameDanYaoAttrAddConfig>(rows) : null;

    /// <summary>The eating cap of the first cap row whose level range holds the role level; 0 when none does.</summary>
    public uint GetDanYaoItemLimitCnt(uint id, int level)
    {
        if (m_maxUseCntCfgDicList.Get(id) is not { } rows) return 0;
        foreach (DanYaoMaxUseCntConfig row in rows)
        {
            if (row.MinLv <= (long)level && (long)level <= row.MaxLv) return row.MaxUseCnt;
        }

        return 0;
    }

    /// <summary>
    /// The bonus tier of an eaten count: none for 0 or a pill without tiers; row i when its count ≤ count &lt; row
    /// i + 1's; the last row once reached, so a count below the first row's falls through to the last.
    /// </summary>
    public SameDanYaoAttrAddConfig? GetSameDanYaoAttrAddCfg(uint id, uint useCnt)
    {
        if (useCnt == 0 || m_sameDanYaoAttrAddDicList.Get(id) is not { Count: > 0 } rows) return null;
        for (int i = 0; i < rows.Count - 1; i++)
        {
            if (rows[i].UseCnt <= useCnt && useCnt < rows[i + 1].UseCnt) return rows[i];
        }

        return rows[^1];
    }
}

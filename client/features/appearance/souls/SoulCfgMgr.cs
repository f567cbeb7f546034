using System.Collections.Generic;
using ResDef;
using VurGame.App;
using VurGame.Config;
using static VurGame.Features.Items.TableHolders;

namespace VurGame.Features.Appearance;

/// <summary>The soul tables: soul rows listed per owner and feeding caps listed per soul, both in table order.</summary>
public sealed class SoulCfgMgr : Singleton<SoulCfgMgr>
{
    private readonly ResDictionaryList<byte, SoulBaseConfig> m_soulBaseCfgDicList;
    private readonly ResDictionaryList<int, SoulItemCntConfig> m_soulItemCntCfgDicList;

    /// <summary>The tables of the running game (an empty reader when none are present).</summary>
    public SoulCfgMgr()
        : this(CurrentTables())
    {
    }

    /// <summary>The tables read through a given reader, each at its first lookup.</summary>
    public SoulCfgMgr(ResBinUtil util)
    {
        m_soulBaseCfgDicList = new ResDictionaryList<byte, SoulBaseConfig>(util);
        m_soulBaseCfgDicList.Init(static r => r.SoulType);
        m_soulItemCntCfgDicList = new ResDictionaryList<int, SoulItemCntConfig>(util);
        m_soulItemCntCfgDicList.Init(static r => r.SoulID);
    }

    /// <summary>A new list of an owner's soul rows, or null when it has none.</summary>
    public List<SoulBaseConfig>? GetSoulBaseCfgs(int soulType)
        => soulType is >= 0 and <= byte.MaxValue && m_soulBaseCfgDicList.Get((byte)soulType) is { } rows ? new List<SoulBaseConfig>(rows) : null;

    /// <summary>An owner's soul rows as the table holds them (read, never changed), or null when it has none.</summary>
    public IReadOnlyList<SoulBaseConfig>? SoulBaseRows(int soulType)
        => soulType is >= 0 and <= byte.MaxValue ? m_soulBaseCfgDicList.Get((byte)soulType) : null;

    /// <summary>The first soul row of the table with the id, or null.</summary>
    public SoulBaseConfig? GetSoulBaseCfg(int soulID)
    {
        foreach (SoulBaseConfig row in m_soulBaseCfgDicList.RawList)
        {
            if (row.SoulID == soulID) return row;
        }

        return null;
    }

    /// <summary>A new list of a soul's cap rows, or null when it has none.</summary>
    public List<SoulItemCntConfig>? GetSoulItemCntCfgs(int soulId)
        => m_soulItemCntCfgDicList.Get(soulId) is { } rows ? new List<SoulItemCntConfig>(rows) : null;

    /// <summary>The cap of the first row whose level range holds the level; 0 when none does.</summary>
    public int GetSoulItemLimitCnt(int soulId, int level)
    {
        if (m_soulItemCntCfgDicList.Get(soulId) is not { } rows) return 0;
        foreach (SoulItemCntConfig row in rows)
        {
            if (row.LevelMin <= level && level <= row.LevelMax) return row.ItemLimitCnt;
        }

        return 0;
    }
}

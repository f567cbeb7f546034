using System.Collections.Generic;
using ResDef;
using VurGame.App;
using VurGame.Config;
using static VurGame.Features.Items.TableHolders;

namespace VurGame.Features.Cultivation;

/// <summary>The spiritual-root tables: pool rows by level, element rows by (type, level), the parameter rows in table order.</summary>
public sealed class LingGenCfgMgr : Singleton<LingGenCfgMgr>
{
    private readonly ResDictionary<int, LingChiLevelConfig> m_lingChiDictionary;
    private readonly ResDictionary<ulong, FiveElemLevelConfig> m_fiveElemDictionaryList;
    private readonly ResList<LingGenParamConfig> m_lingqiParam;

    public LingGenCfgMgr()
        : this(CurrentTables())
    {
    }

    public LingGenCfgMgr(ResBinUtil util)
    {
        m_lingChiDictionary = Dict<int, LingChiLevelConfig>(util, static r => r.Level);
        m_fiveElemDictionaryList = Dict<ulong, FiveElemLevelConfig>(util, static r => Key(r.Type, r.Level));
        m_lingqiParam = new ResList<LingGenParamConfig>(util);
        m_lingqiParam.Init();
    }

    private static ulong Key(int type, int level) => ResBinUtil.Make64Key(unchecked((uint)type), unchecked((uint)level));

    public LingChiLevelConfig? GetLingChiLevelConfig(int level) => Find(m_lingChiDictionary, level);

    /// <summary>A new list of the level's filled material slots in slot order; empty without a row.</summary>
    public List<LingChiLevelUpItemInfo> GetLingChiUpCailiaos(int level)
    {
        var list = new List<LingChiLevelUpItemInfo>();
        if (GetLingChiLevelConfig(level) is not { } row) return list;
        foreach (LingChiLevelUpItemInfo item in row.ConsumeItemList)
        {
            if (item is { ID: not 0 }) list.Add(item);
        }

        return list;
    }

    /// <summary>Seconds between two energy generations: the first parameter row's, 0 without rows.</summary>
    public int GetLingChiGenTimeIntervel() => m_lingqiParam.Data is { Count: > 0 } rows ? rows[0].GenLingQiTime : 0;

    public FiveElemLevelConfig? GetFiveElemLevelConfig(uint type, uint level) => Find(m_fiveElemDictionaryList, ResBinUtil.Make64Key(type, level));

    public FiveElemLevelConfig? GetFiveElemLevelConfig(int type, int level) => Find(m_fiveElemDictionaryList, Key(type, level));

    /// <summary>A new list of the row's filled attribute slots in slot order; empty for no row.</summary>
    public static List<ResAttrImpactData> GetLingsAttrImpacts(FiveElemLevelConfig? cfg)
    {
        var list = new List<ResAttrImpactData>();
        if (cfg is null) return list;
        foreach (ResAttrImpactData attr in cfg.Attr)
        {
            if (attr is { AddType: not 0 }) list.Add(attr);
        }

        return list;
    }
}

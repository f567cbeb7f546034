using System.Collections.Generic;
using ResDef;
using VurGame.App;
using VurGame.Config;

namespace VurGame.Features.PlayModes.League;

/// <summary>
/// The league's tables: parameters, divisions, collectables, in-battle levels and kill-streak tips. Divisions and tips
/// above the highest record answer the highest record.
/// </summary>
public sealed class PvpConfigMgr : Singleton<PvpConfigMgr>
{
    private readonly ResDictionary<int, PvpParamConfig> m_pvpParams;
    private readonly ResDictionary<int, PvpDivisionConfig> m_pvpDivisions;
    private readonly ResDictionary<uint, CollectItemConfig> m_dictPvpItemCfgs;
    private readonly ResDictionary<int, PvpLevelUpConfig> m_dictPvpLevelUpCfgs;
    private readonly ResDictionary<int, PvpContinueKillTipConfig> m_dicPvpKillTips;

    /// <summary>The tables of the running game (an empty reader when none are present).</summary>
    public PvpConfigMgr()
        : this(GameAppContext.Current?.Tables ?? new ResBinUtil(new EmptyConfigSource(), BLoggerConfigLog.Instance))
    {
    }

    /// <summary>The tables read through a given reader, each at its first lookup.</summary>
    public PvpConfigMgr(ResBinUtil util)
    {
        m_pvpParams = Dict<int, PvpParamConfig>(util, static r => r.PvpFuncID);
        m_pvpDivisions = Dict<int, PvpDivisionConfig>(util, static r => r.DivisionID);
        m_dictPvpItemCfgs = Dict<uint, CollectItemConfig>(util, static r => r.ItemID);
        m_dictPvpLevelUpCfgs = Dict<int, PvpLevelUpConfig>(util, static r => r.Lv);
        m_dicPvpKillTips = Dict<int, PvpContinueKillTipConfig>(util, static r => r.KillCnt);
    }

    /// <summary>The parameter truncated toward zero; 0 without a record.</summary>
    public int GetPvpIntParam(int funcId) => m_pvpParams.TryGetValue(funcId, out PvpParamConfig? row, true) ? (int)row.FuncVal : 0;

    public int GetPvpIntParam(PvpFuncID funcId) => GetPvpIntParam((int)funcId);

    /// <summary>Every division, ascending by id (a new list).</summary>
    public List<PvpDivisionConfig> GetPvpDivisionList()
    {
        var list = new List<PvpDivisionConfig>(m_pvpDivisions.Data.Values);
        list.Sort(static (a, b) => a.DivisionID.CompareTo(b.DivisionID));
        return list;
    }

    /// <summary>The division of the highest id, or none.</summary>
    public PvpDivisionConfig? GetMaxDivisionCfg()
    {
        List<PvpDivisionConfig> list = GetPvpDivisionList();
        return list.Count == 0 ? null : list[^1];
    }

    /// <summary>The division of an id; every id above the highest answers the highest; gaps and ids below the lowest none.</summary>
    public PvpDivisionConfig? GetPvpDivisionCfgById(int id)
    {
        PvpDivisionConfig? max = GetMaxDivisionCfg();
        if (max is not null && max.DivisionID < id)
        {
            return max;
        }

        return m_pvpDivisions.TryGetValue(id, out PvpDivisionConfig? row, true) ? row : null;
    }

    public CollectItemConfig? GetCollectItemCfg(uint itemId) => m_dictPvpItemCfgs.TryGetValue(itemId, out CollectItemConfig? row, true) ? row : null;

    public PvpLevelUpConfig? GetPvpLevelUpCfg(int level) => m_dictPvpLevelUpCfgs.TryGetValue(level, out PvpLevelUpConfig? row, true) ? row : null;

    /// <summary>True, with <paramref name="cfg"/> set to it, when <paramref name="level"/> is the highest level; otherwise <paramref name="cfg"/> stays.</summary>
    public bool GetPvpMaxLevelUpCfg(int level, ref PvpLevelUpConfig? cfg)
    {
        var list = new List<PvpLevelUpConfig>(m_dictPvpLevelUpCfgs.Data.Values);
        if (list.Count == 0)
        {
            return false;
        }

        list.Sort(static (a, b) => a.Lv.CompareTo(b.Lv));
        if (list[^1].Lv != level)
        {
            return false;
        }

        cfg = list[^1];
        return true;
    }

    /// <summary>The tip of a streak: the highest tip at or above its count, else the tip of exactly that count, or none.</summary>
    public PvpContinueKillTipConfig? GetCurKillTip(int count)
    {
        PvpContinueKillTipConfig? max = GetMaxKillTip();
        if (max is not null && count >= max.KillCnt)
        {
            return max;
        }

        return m_dicPvpKillTips.TryGetValue(count, out PvpContinueKillTipConfig? row, true) ? row : null;
    }

    /// <summary>The tip of the highest count, or none.</summary>
    public PvpContinueKillTipConfig? GetMaxKillTip()
    {
        PvpContinueKillTipConfig? max = null;
        foreach (PvpContinueKillTipConfig row in m_dicPvpKillTips.Data.Values)
        {
            if (max is null || row.KillCnt > max.KillCnt)
            {
                max = row;
            }
        }

        return max;
    }

    private static ResDictionary<K, T> Dict<K, T>(ResBinUtil util, ConvertDictionaryKey<K, T> key)
        where K : notnull
        where T : class, ProtoBase.ProtoBaseStruct, new()
    {
        var holder = new ResDictionary<K, T>(util);
        holder.Init(key);
        return holder;
    }
}

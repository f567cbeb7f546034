using System.Collections.Generic;
using net;
using VurGame.Config;

namespace VurGame.Features.PlayModes.League;

/// <summary>The claim tests, red points, sorted views and the daily target.</summary>
public sealed partial class PvpDataMgr
{
    /// <summary>The player's count for a daily entry by its function id; 0 for ids outside 1 to 5 (damage as an i32).</summary>
    public int GetPvpAwardDailyDataCnt(CSPvpAwardDailyBattleCfgEntry entry) => entry.PvpDailyFuncID switch
    {
        1 => m_curDailyBattleNum,
        2 => unchecked((int)m_curDailyDamage),
        3 => m_curDailyKillCnt,
        4 => m_curDailyAssistCnt,
        5 => unchecked(m_curDailyKillCnt + m_curDailyAssistCnt),
        _ => 0,
    };

    public bool DailyAwardIsGet(CSPvpAwardDailyBattleCfgEntry entry)
        => m_dailyAwardGetInfo.Contains(ResBinUtil.Make64Key(unchecked((uint)entry.PvpDailyFuncID), entry.FuncVal));

    public bool DuanWeiAwardIsGet(CSPvpAwardDivisionCfgEntry entry) => m_duanWeiGetInfo.Contains(entry.DivisionID);

    public bool HuoYueAwardIsGet(CSPvpAwardSeasonBattleCfgEntry entry) => m_huoYueGetInfo.Contains(entry.SeasonBattleNum);

    /// <summary>Unclaimed and the count reached; signed counts are widened, so a negative count never reaches a threshold.</summary>
    public bool DailyAwardIsCanGet(CSPvpAwardDailyBattleCfgEntry entry)
    {
        if (DailyAwardIsGet(entry))
        {
            return false;
        }

        long count = entry.PvpDailyFuncID switch
        {
            1 => m_curDailyBattleNum,
            2 => m_curDailyDamage,
            3 => m_curDailyKillCnt,
            4 => m_curDailyAssistCnt,
            5 => (long)m_curDailyKillCnt + m_curDailyAssistCnt,
            _ => -1,
        };
        return count >= 0 && count >= entry.FuncVal;
    }

    /// <summary>Unclaimed and the best division reached (not the current one) at or above the award's.</summary>
    public bool DuanWeiAwardIsCanGet(CSPvpAwardDivisionCfgEntry entry)
        => !DuanWeiAwardIsGet(entry) && (long)m_historyBestDivisionID >= entry.DivisionID;

    /// <summary>Unclaimed, at least one season battle, and the season battles at or above the threshold.</summary>
    public bool HuoYueAwardIsCanGet(CSPvpAwardSeasonBattleCfgEntry entry)
        => !HuoYueAwardIsGet(entry) && m_curSeasonBattleNum != 0 && (long)m_curSeasonBattleNum >= entry.SeasonBattleNum;

    public bool DailyAwardIsNeedRed() => m_dailyPvpAwardList.Exists(DailyAwardIsCanGet);

    public bool DuanweiAwardIsNeedRed() => m_pvpDuanWeiAwardList.Exists(DuanWeiAwardIsCanGet);

    public bool HuoYueAwardIsNeedRed() => m_pvpHuoYueAwardList.Exists(HuoYueAwardIsCanGet);

    /// <summary>The league entry's red point: daily, else division, else activity.</summary>
    public bool IsNeedRed() => DailyAwardIsNeedRed() || DuanweiAwardIsNeedRed() || HuoYueAwardIsNeedRed();

    /// <summary>Daily awards: claimable, then unreached, then claimed; each by function id, then threshold.</summary>
    public List<CSPvpAwardDailyBattleCfgEntry> GetPvpDailyAwardcfg()
    {
        var list = new List<CSPvpAwardDailyBattleCfgEntry>(m_dailyPvpAwardList);
        list.Sort((a, b) =>
        {
            int byState = State(DailyAwardIsGet(a), DailyAwardIsCanGet(a)).CompareTo(State(DailyAwardIsGet(b), DailyAwardIsCanGet(b)));
            if (byState != 0)
            {
                return byState;
            }

            int byId = a.PvpDailyFuncID.CompareTo(b.PvpDailyFuncID);
            return byId != 0 ? byId : a.FuncVal.CompareTo(b.FuncVal);
        });
        return list;
    }

    /// <summary>Division awards: claimable, then unreached, then claimed; each by division id.</summary>
    public List<CSPvpAwardDivisionCfgEntry> GetPvpDuanWeiAwardcfg()
    {
        var list = new List<CSPvpAwardDivisionCfgEntry>(m_pvpDuanWeiAwardList);
        list.Sort((a, b) =>
        {
            int byState = State(DuanWeiAwardIsGet(a), DuanWeiAwardIsCanGet(a)).CompareTo(State(DuanWeiAwardIsGet(b), DuanWeiAwardIsCanGet(b)));
            return byState != 0 ? byState : a.DivisionID.CompareTo(b.DivisionID);
        });
        return list;
    }

    /// <summary>Activity awards: claimable, then unreached, then claimed; each by battle-count threshold.</summary>
    public List<CSPvpAwardSeasonBattleCfgEntry> GetPvpHuoYueAwardcfg()
    {
        var list = new List<CSPvpAwardSeasonBattleCfgEntry>(m_pvpHuoYueAwardList);
        list.Sort((a, b) =>
        {
            int byState = State(HuoYueAwardIsGet(a), HuoYueAwardIsCanGet(a)).CompareTo(State(HuoYueAwardIsGet(b), HuoYueAwardIsCanGet(b)));
            return byState != 0 ? byState : a.SeasonBattleNum.CompareTo(b.SeasonBattleNum);
        });
        return list;
    }

    /// <summary>Season awards by division id only.</summary>
    public List<CSPvpAwardDivisionCfgEntry> GetSaijiAwardcfg()
    {
        var list = new List<CSPvpAwardDivisionCfgEntry>(m_pvpSaijiAwardList);
        list.Sort(static (a, b) => a.DivisionID.CompareTo(b.DivisionID));
        return list;
    }

    /// <summary>The first battle-count threshold not below today's battles, the highest when all are passed, 0 without one.</summary>
    public uint GetCurDailyBattleTotalCount()
    {
        var thresholds = new List<uint>();
        foreach (CSPvpAwardDailyBattleCfgEntry entry in m_dailyPvpAwardList)
        {
            if (entry.PvpDailyFuncID == 1)
            {
                thresholds.Add(entry.FuncVal);
            }
        }

        if (thresholds.Count == 0)
        {
            return 0;
        }

        thresholds.Sort();
        foreach (uint threshold in thresholds)
        {
            // MEND: a threshold just reached is still the target (one battle against thresholds 1 and 3 reads 1/1, its award
            // ready, not 1/3 as though the reached award were past).
            if (threshold >= (long)m_curDailyBattleNum)
            {
                return threshold;
            }
        }

        return thresholds[^1];
    }

    // 0 claimable, 1 not yet reached, 2 claimed.
    private static int State(bool claimed, bool claimable) => claimed ? 2 : claimable ? 0 : 1;
}

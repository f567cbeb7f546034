/*
 * Keeps what the server last said about the player's league standing and hands it to the league's
 * windows. The Hand methods each take one message and replace the matching state, and all but the
 * statistics one then raise a change event so that open views read again. The claim tests in the
 * other part of the class compare the counts with the award tables and the claimed sets kept here,
 * so a red point is right only after both award messages have been handled. Logout empties
 * everything.
 */
using System.Collections.Generic;
using net;
using ResDef;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Progression;
using VurGame.Shared;

namespace VurGame.Features.PlayModes.League;

/// <summary>
/// The client copy of the player's league standing: area and champion, score and divisions, today's and the season's
/// counts, the award tables with their claimed sets, statistics. Answers the claim tests the red points are made of.
/// </summary>
public sealed partial class PvpDataMgr : BaseLogicSys<PvpDataMgr>
{
    private int m_curPvpAreaID;
    private readonly List<int> m_pvpWorldInfoList = new();
    /// <summary>
    /// Null until an area message arrives and again after logout; the season end and champion
    /// getters answer from it.
    /// </summary>
    private CSPvpNotifyAreaInfo? m_curWulinZhiZunInfo;
    private int m_curScore;
    private int m_curDivisionID;
    /// <summary>
    /// Division awards are tested against this rather than the current division, so dropping a
    /// division does not take back a reached award.
    /// </summary>
    private int m_historyBestDivisionID;
    private int m_curDailyBattleNum;
    private uint m_curDailyDamage;
    private int m_curDailyKillCnt;
    private int m_curDailyAssistCnt;
    private int m_curSeasonBattleNum;
    /// <summary>
    /// Keys packed by Make64Key from function id and threshold; DailyAwardIsGet builds its key the
    /// same way, so both must change together.
    /// </summary>
    private readonly List<ulong> m_dailyAwardGetInfo = new();
    private readonly List<uint> m_duanWeiGetInfo = new();
    /// <summary>
    /// Holds the battle-count thresholds already claimed, not award ids.
    /// </summary>
    private readonly List<uint> m_huoYueGetInfo = new();
    private readonly List<CSPvpAwardDailyBattleCfgEntry> m_dailyPvpAwardList = new();
    private readonly List<CSPvpAwardDivisionCfgEntry> m_pvpDuanWeiAwardList = new();
    private readonly List<CSPvpAwardSeasonBattleCfgEntry> m_pvpHuoYueAwardList = new();
    private readonly List<CSPvpAwardDivisionCfgEntry> m_pvpSaijiAwardList = new();
    private CSPvpNotifyStatisticData? m_pvpNotifyStatisticData;

    /// <summary>Start a match when the league window next opens.</summary>
    public bool IsOpenAutoMatch { get; set; }

    public int GetCurPvpAreaID() => m_curPvpAreaID;

    public int GetCurPvpScore() => m_curScore;

    public int GetCurDivisionID() => m_curDivisionID;

    public int GetCurDailyBattleNum() => m_curDailyBattleNum;

    public int GetCurSeasonBattleNum() => m_curSeasonBattleNum;

    public PvpDivisionConfig? GetCurDuanWeiCfg() => PvpConfigMgr.Instance.GetPvpDivisionCfgById(m_curDivisionID);

    /// <summary>
    /// Ids above the highest answer the highest, so in the top division this equals the current
    /// one: with 20 as the highest, asking for 21 returns 20. A gap in the ids gives null.
    /// </summary>
    public PvpDivisionConfig? GetNextDuanWeiCfg() => PvpConfigMgr.Instance.GetPvpDivisionCfgById(m_curDivisionID + 1);

    /// <summary>The season's end in server seconds; 0 without an area record.</summary>
    public int GetCurPvpSaijiLeftTime() => m_curWulinZhiZunInfo is null ? 0 : unchecked((int)m_curWulinZhiZunInfo.EndTime);

    /// <summary>
    /// False without an area record; only the value 1 counts as having a champion.
    /// </summary>
    public bool IsHasWuliZhiZun() => m_curWulinZhiZunInfo is { HasWuliZhiZun: 1 };

    /// <summary>The champion's rank data of the area record (also when the area has no champion).</summary>
    public CSPlayerRankData? GetWuliZunZhe() => m_curWulinZhiZunInfo?.WuliZhiZunPlayer;

    /// <summary>The area's world ids ascending (a new list).</summary>
    public List<int> GetAreaInfoList()
    {
        var list = new List<int>(m_pvpWorldInfoList);
        list.Sort();
        return list;
    }

    /// <summary>
    /// Null until the statistics message has come in; no event tells of its arrival, so a view has
    /// to ask.
    /// </summary>
    public CSPvpNotifyStatisticData? GetPvpNotifyStatisticData() => m_pvpNotifyStatisticData;

    /// <summary>Award tables (6415): all four replaced by own copies in received order.</summary>
    public void HandPvpAwardRes(CSPvpNotifyAwardCfg msg)
    {
        CopyInto(m_dailyPvpAwardList, msg.DailyCfgList, msg.DailyCfgCnt);
        CopyInto(m_pvpDuanWeiAwardList, msg.DivisionCfgList, msg.DivisionCfgCnt);
        CopyInto(m_pvpHuoYueAwardList, msg.SeasonBattleCfgList, msg.SeasonBattleCfgCnt);
        CopyInto(m_pvpSaijiAwardList, msg.SeasonDivisionCfgList, msg.SeasonDivisionCfgCnt);
        // Raised after all four tables are filled, because listeners may run the claim tests at
        // once. The entry's red note is refreshed too, since new tables can change what is
        // claimable.
        RaiseAwardChange(true);
    }

    /// <summary>Award progress (6416): counts, score, divisions and the three claimed sets, whole.</summary>
    public void HandPvpAwarGetInfo(CSPvpNotifyAwardData msg)
    {
        m_curScore = msg.Score;
        m_curDivisionID = msg.DivisionID;
        m_historyBestDivisionID = msg.BestDivisionID;
        m_curDailyBattleNum = msg.DailyBattleNum;
        m_curDailyDamage = msg.DailyDamage;
        m_curDailyKillCnt = msg.DailyKillNum;
        m_curDailyAssistCnt = msg.DailyAssistNum;
        m_curSeasonBattleNum = msg.SeasonBattleNum;
        // The message carries the full claimed set, so the old one is dropped first; adding to it
        // would keep stale entries and pile up duplicates.
        m_dailyAwardGetInfo.Clear();
        for (int i = 0; i < Count(msg.DailyDataCnt, msg.DailyDataList.Length); i++)
        {
            m_dailyAwardGetInfo.Add(ResBinUtil.Make64Key(msg.DailyDataList[i].FuncID, msg.DailyDataList[i].FuncValue));
        }

        m_duanWeiGetInfo.Clear();
        for (int i = 0; i < Count(msg.DivisionDataCnt, msg.DivisionDataList.Length); i++)
        {
            m_duanWeiGetInfo.Add(msg.DivisionDataList[i].DivisionID);
        }

        m_huoYueGetInfo.Clear();
        for (int i = 0; i < Count(msg.SeasonBattleDataCnt, msg.SeasonBattleDataList.Length); i++)
        {
            m_huoYueGetInfo.Add(msg.SeasonBattleDataList[i].SeasonBattleNum);
        }

        // Comes last so that counts and claimed sets agree when listeners read them; in between, a
        // claimed award could look claimable.
        RaiseAwardChange(true);
    }

    /// <summary>The area (6422): the record copied, the area id and world list replaced.</summary>
    public void HandPvpAreaInfoRes(CSPvpNotifyAreaInfo msg)
    {
        m_curWulinZhiZunInfo = ProtoUtil.Copy(msg, ref m_curWulinZhiZunInfo);
        m_curPvpAreaID = msg.AreaID;
        m_pvpWorldInfoList.Clear();
        // The cap comes before the cast: a count above int.MaxValue could otherwise turn negative,
        // which Count answers with 0, leaving the world list empty.
        for (int i = 0; i < Count((int)System.Math.Min(msg.WorldCnt, int.MaxValue), msg.WorldList.Length); i++)
        {
            m_pvpWorldInfoList.Add(msg.WorldList[i].WorldID);
        }

        // No red note refresh here, as the claim tests read none of the area's fields.
        RaiseAwardChange(false);
    }

    /// <summary>The statistics (6433), copied; no event.</summary>
    public void HandPvpNotifyStatisticData(CSPvpNotifyStatisticData msg)
        => m_pvpNotifyStatisticData = ProtoUtil.Copy(msg, ref m_pvpNotifyStatisticData);

    /// <summary>
    /// Resets every field, so the next role does not start with the last one's scores or claims. A
    /// field added to the class needs its reset here. No event is raised.
    /// </summary>
    public override void OnRoleLogout()
    {
        m_dailyAwardGetInfo.Clear();
        m_duanWeiGetInfo.Clear();
        m_huoYueGetInfo.Clear();
        m_dailyPvpAwardList.Clear();
        m_pvpDuanWeiAwardList.Clear();
        m_pvpHuoYueAwardList.Clear();
        m_pvpSaijiAwardList.Clear();
        m_pvpWorldInfoList.Clear();
        m_curPvpAreaID = 0;
        m_curScore = 0;
        m_curDivisionID = 0;
        m_historyBestDivisionID = 0;
        m_curDailyBattleNum = 0;
        m_curDailyDamage = 0;
        m_curDailyKillCnt = 0;
        m_curDailyAssistCnt = 0;
        m_curSeasonBattleNum = 0;
        IsOpenAutoMatch = false;
        m_curWulinZhiZunInfo = null;
        m_pvpNotifyStatisticData = null;
    }

    /// <summary>
    /// Call it only once the new state is complete. The gate flag also refreshes the red note on
    /// the league's entry; either call is skipped when its event interface is not available.
    /// </summary>
    private static void RaiseAwardChange(bool withGate)
    {
        GameEvent.Get<IPvpUI>()?.PvpAwardDataChange();
        if (withGate)
        {
            GameEvent.Get<IFuncOpenLogic>()?.UpdateEnterRedNote(FuncType.FUNC_TYPE_WLMZ);
        }
    }

    /// <summary>
    /// Keeps a received count within its array: -1 gives 0, 3 of 10 gives 3, and 12 of 10 gives 10,
    /// so the loops cannot index past the end.
    /// </summary>
    private static int Count(int count, int capacity) => count < 0 ? 0 : System.Math.Min(count, capacity);

    private static void CopyInto<T>(List<T> list, T[] source, int count)
        where T : class, ProtoBase.ProtoBaseStruct, new()
    {
        list.Clear();
        for (int i = 0; i < Count(count, source.Length); i++)
        {
            // Starts from null for each entry, so the previous entry's copy is never passed in as
            // the target and list items do not share one object.
            T? copy = null;
            copy = ProtoUtil.Copy(source[i], ref copy);
            // An entry without a copy is left out, so the list can be shorter than the count but
            // holds no nulls for the sorts and claim tests to trip over.
            if (copy is not null)
            {
                list.Add(copy);
            }
        }
    }
}

/*
 * Stores what the server pushes about the carnival and answers questions about tasks, gifts,
 * awards, red points and opening time from it. The configuration pushes fill tasks, rows, awards
 * and icons; the progress push fills the counters and the player's records, then works out the
 * home red point from both and has the welfare UI check its entrance. The configuration must
 * therefore be in place before the progress for the stored flag to reflect it. The red checks
 * nest: a day asks its tasks, and a task asks its rows.
 */
using System;
using System.Collections.Generic;
using net;
using VurGame.App;
using VurGame.Features.Welfare;

namespace VurGame.Features.Activities;

/// <summary>
/// The client copy of the seven-day carnival (activity 45): tasks by day, their rows, the thresholds of completed
/// objectives with their awards, the day icons, and the player's progress, purchases and drawn thresholds. Every map
/// keeps its push order. The home-page red point is stored and recomputed only when the progress arrives.
/// </summary>
public sealed class SevenDayHappyDataMgr : BaseLogicSys<SevenDayHappyDataMgr>
{
    /// <summary>
    /// Keyed by task ID, then sub-task ID, the same pair as m_subTaskCfgDic, so a progress row and
    /// its configuration are found with the same two numbers.
    /// </summary>
    private readonly Dictionary<uint, Dictionary<uint, CSCarnivalTaskDataEntry>> m_taskDataDic = new();
    private readonly Dictionary<uint, uint> m_giftBuyCntDic = new();
    /// <summary>
    /// Keyed by the threshold of completed objectives; true once its award is drawn, and a missing
    /// key reads as not drawn.
    /// </summary>
    private readonly Dictionary<uint, bool> m_taskCntAwardStateDic = new();
    private readonly Dictionary<uint, Dictionary<uint, CSCarnivalSubTaskCfgEntry>> m_subTaskCfgDic = new();
    private readonly Dictionary<int, CSCarnivalTaskCfgEntry> m_taskCfgDic = new();
    /// <summary>
    /// Day to task IDs. Built from the same push as m_taskCfgDic, so the two must be cleared and
    /// filled together.
    /// </summary>
    private readonly Dictionary<int, List<int>> m_dayTaskListDic = new();
    private readonly Dictionary<int, CSBootyAwardList> m_taskCntAwardDic = new();
    private readonly Dictionary<int, string> m_iconCfgDic = new();
    private bool m_bShowRed;
    private int m_taskCompleteCnt;
    private uint m_curDay;
    private uint m_startTime;
    private uint m_endTime;

    /// <summary>Server seconds now; tests set it.</summary>
    public static Func<long> Now { get; set; } = static () => TimeUtil.GetServerSeconds();

    public bool ShowRed => m_bShowRed;

    public int TaskCompleteCnt => m_taskCompleteCnt;

    public uint CurDay => m_curDay;

    public uint StartTime => m_startTime;

    public uint EndTime => m_endTime;

    public override void OnRoleLogout()
    {
        m_taskDataDic.Clear();
        m_giftBuyCntDic.Clear();
        m_taskCntAwardStateDic.Clear();
        m_subTaskCfgDic.Clear();
        m_taskCfgDic.Clear();
        m_dayTaskListDic.Clear();
        m_taskCntAwardDic.Clear();
        m_startTime = 0;
        m_endTime = 0;
        // MEND: a second role saw the first one's icons, red point, count and day.
        m_iconCfgDic.Clear();
        m_bShowRed = false;
        m_taskCompleteCnt = 0;
        m_curDay = 0;
    }

    /// <summary>
    /// Falls back to the source object when the copy comes back null, so a stored entry is never
    /// null but may then be the pushed object itself.
    /// </summary>
    private static T Copy<T>(T src)
        where T : class, ProtoBase.ProtoBaseStruct, new()
    {
        T? dest = null;
        return ProtoUtil.Copy(src, ref dest) ?? src;
    }

    /// <summary>
    /// Limits the count a message states to its array's length: 12 for an array of 10 reads 10
    /// entries, and a negative count reads none.
    /// </summary>
    private static int Count(long n, int max) => (int)Math.Clamp(n, 0, max);

    /// <summary>Push 10231: the whole state when <c>FullList</c> is 1, else a change set; then the home red point.</summary>
    public void UpdateTaskData(CSNotifyCarnivalTaskData data)
    {
        m_taskCompleteCnt = data.TaskProgressCnt;
        m_curDay = data.ActDayIdx;
        m_startTime = data.ActOpenTime;
        m_endTime = data.ActEndTime;
        // A change set skips this clearing and overwrites key by key. Pushed numbers are totals,
        // not increments: a gift stored with 1 and pushed with 3 ends at 3.
        if (data.FullList == 1)
        {
            m_taskDataDic.Clear();
            m_giftBuyCntDic.Clear();
            m_taskCntAwardStateDic.Clear();
        }

        for (int i = 0; i < Count(data.TaskCnt, data.TaskList.Length); i++)
        {
            if (data.TaskList[i] is not { } e) continue;
            if (!m_taskDataDic.TryGetValue(e.TaskID, out Dictionary<uint, CSCarnivalTaskDataEntry>? rows))
            {
                rows = new Dictionary<uint, CSCarnivalTaskDataEntry>();
                m_taskDataDic[e.TaskID] = rows;
            }

            rows[e.TaskSubID] = Copy(e);
        }

        for (int i = 0; i < Count(data.GiftCnt, data.GiftRecord.Length); i++)
        {
            if (data.GiftRecord[i] is { } g) m_giftBuyCntDic[g.GiftID] = g.BuyCnt;
        }

        for (int i = 0; i < Count(data.AwardCnt, data.AwardRecord.Length); i++)
        {
            if (data.AwardRecord[i] is { } a) m_taskCntAwardStateDic[a.TaskCnt] = a.HaveDrawn != 0;
        }

        // Runs after the day and the maps above are updated, since the checks read them. It starts
        // from false so that a drawn award can also take the point away. On day 3 only tasks of
        // days up to 3 are checked, and the first red one ends the search.
        m_bShowRed = false;
        foreach (CSCarnivalTaskCfgEntry task in m_taskCfgDic.Values)
        {
            if (task.Days <= m_curDay && CheckTaskHasRed(task.TaskID))
            {
                m_bShowRed = true;
                break;
            }
        }

        GameEvent.Get<IWelfareUI>()?.CheckSevenDayEntrance();
    }

    /// <summary>Push 10232: replaces the rows.</summary>
    public void UpdateSubTaskCfg(CSNotifyCarnivalSubTaskCfg cfg)
    {
        m_subTaskCfgDic.Clear();
        for (int i = 0; i < Count(cfg.CfgCnt, cfg.CfgList.Length); i++)
        {
            if (cfg.CfgList[i] is not { } e) continue;
            if (!m_subTaskCfgDic.TryGetValue(e.TaskID, out Dictionary<uint, CSCarnivalSubTaskCfgEntry>? rows))
            {
                rows = new Dictionary<uint, CSCarnivalSubTaskCfgEntry>();
                m_subTaskCfgDic[e.TaskID] = rows;
            }

            rows[e.TaskSubID] = Copy(e);
        }
    }

    /// <summary>Push 10233: replaces the tasks and the days' ascending task lists.</summary>
    public void UpdateTaskCfg(CSNotifyCarnivalTaskCfg cfg)
    {
        m_taskCfgDic.Clear();
        m_dayTaskListDic.Clear();
        for (int i = 0; i < Count(cfg.CfgCnt, cfg.CfgList.Length); i++)
        {
            if (cfg.CfgList[i] is not { } e) continue;
            m_taskCfgDic[e.TaskID] = Copy(e);
            if (!m_dayTaskListDic.TryGetValue(e.Days, out List<int>? ids))
            {
                ids = new List<int>();
                m_dayTaskListDic[e.Days] = ids;
            }

            ids.Add(e.TaskID);
            // Sorting after each insert keeps the list ascending whatever the push order: 7, 3, 5
            // ends as 3, 5, 7.
            ids.Sort();
        }
    }

    /// <summary>Push 10234: replaces the thresholds' awards, in push order.</summary>
    public void UpdateTaskAwardCfg(CSNotifyCarnivalTaskCntAwardCfg cfg)
    {
        m_taskCntAwardDic.Clear();
        for (int i = 0; i < Count(cfg.CfgCnt, cfg.CfgList.Length); i++)
        {
            if (cfg.CfgList[i] is { } e) m_taskCntAwardDic[e.TaskCnt] = Copy(e.BootyList);
        }
    }

    /// <summary>Push 10241: sets the named days' icons; the others keep theirs.</summary>
    public void UpdateIconCfg(CSNotifyCarnivalIconCfg cfg)
    {
        for (int i = 0; i < Count(cfg.CfgCnt, cfg.CfgList.Length); i++)
        {
            if (cfg.CfgList[i] is { } e) m_iconCfgDic[e.Day] = e.IconName ?? string.Empty;
        }
    }

    /// <summary>
    /// A known day returns the stored list itself, so callers must not change it; an unknown day
    /// gets a new empty list.
    /// </summary>
    public List<int> GetTaskIDListByDay(int day) => m_dayTaskListDic.TryGetValue(day, out List<int>? ids) ? ids : new List<int>();

    public CSCarnivalTaskCfgEntry? GetTaskCfg(int taskId) => m_taskCfgDic.GetValueOrDefault(taskId);

    public Dictionary<uint, CSCarnivalSubTaskCfgEntry> GetSubTaskCfgDic(uint taskId)
        => m_subTaskCfgDic.TryGetValue(taskId, out Dictionary<uint, CSCarnivalSubTaskCfgEntry>? rows) ? rows : new Dictionary<uint, CSCarnivalSubTaskCfgEntry>();

    public CSCarnivalSubTaskCfgEntry? GetSubTaskCfgEntry(uint taskId, uint subId)
        => m_subTaskCfgDic.TryGetValue(taskId, out Dictionary<uint, CSCarnivalSubTaskCfgEntry>? rows) ? rows.GetValueOrDefault(subId) : null;

    public CSCarnivalTaskDataEntry? GetTaskDataEntry(uint taskId, uint subId)
        => m_taskDataDic.TryGetValue(taskId, out Dictionary<uint, CSCarnivalTaskDataEntry>? rows) ? rows.GetValueOrDefault(subId) : null;

    /// <summary>
    /// The live map, which the next award push clears and refills; read it, don't keep or edit it.
    /// </summary>
    public Dictionary<int, CSBootyAwardList> GetTaskCntAwardDic() => m_taskCntAwardDic;

    /// <summary>
    /// A gift without a record counts as bought 0 times, which the limit check in
    /// CheckSubTaskHasRed relies on.
    /// </summary>
    public uint GetGiftBuyNum(uint giftId) => m_giftBuyCntDic.GetValueOrDefault(giftId);

    /// <summary>
    /// A day without an icon and a day pushed with a null name both give an empty string.
    /// </summary>
    public string GetDayAwardIcon(int day) => m_iconCfgDic.GetValueOrDefault(day) ?? string.Empty;

    public bool TaskCntAwardIsTaked(uint taskCnt) => m_taskCntAwardStateDic.GetValueOrDefault(taskCnt);

    /// <summary>Whether a task is unlocked on the carnival's current day; false without its configuration.</summary>
    public bool IsTaskUnlocked(uint taskId) => GetTaskCfg((int)taskId) is { } task && m_curDay >= (long)task.Days;

    /// <summary>
    /// A row is red for one of two reasons: a completed objective whose award is not drawn, or a
    /// free gift with purchases left. Both need the task unlocked.
    /// </summary>
    public bool CheckSubTaskHasRed(uint taskId, uint subId)
    {
        if (GetTaskCfg((int)taskId) is null) return false;
        bool unlocked = IsTaskUnlocked(taskId);
        // Only a record with GiftID 0 is judged as an objective. Once drawn, it settles the answer
        // as not red; while incomplete, it falls through to the gift check, as does a row without
        // a record.
        if (GetTaskDataEntry(taskId, subId) is { GiftID: 0 } data)
        {
            if (data.HaveDrawn != 0) return false;
            if (data.CompleteTime != 0 && unlocked) return true;
        }

        if (GetSubTaskCfgEntry(taskId, subId) is not { } cfg) return false;
        // Rows with a price or without gift items never light the point.
        if (cfg.GiftBootyList.AwardItemCnt <= 0 || cfg.SalePrice != 0) return false;
        // With a limit of 2, one purchase still shows red (1 < 2) and the second clears it (2 < 2
        // fails).
        return GetGiftBuyNum(cfg.GiftID) < (long)cfg.LimitCnt && unlocked;
    }

    /// <summary>
    /// A task without configured rows is not red; otherwise one red row is enough.
    /// </summary>
    public bool CheckTaskHasRed(int taskId)
    {
        if (!m_subTaskCfgDic.TryGetValue((uint)taskId, out Dictionary<uint, CSCarnivalSubTaskCfgEntry>? rows) || rows.Count == 0) return false;
        foreach (uint subId in rows.Keys)
        {
            if (CheckSubTaskHasRed((uint)taskId, subId)) return true;
        }

        return false;
    }

    public bool CheckDayTaskRed(int day)
    {
        // A later day is never red, so its tasks are not looked at.
        if (m_curDay < (long)day) return false;
        foreach (int taskId in GetTaskIDListByDay(day))
        {
            if (CheckTaskHasRed(taskId)) return true;
        }

        return false;
    }

    /// <summary>Open strictly between the start and the end.</summary>
    public bool CheckActivityIsOpen()
    {
        long now = Now();
        // With start 100 and end 200 it is open from 101 to 199. Before the first progress push
        // and after logout both times are 0, which reads as closed.
        return m_startTime < now && now < m_endTime;
    }

    /// <summary>
    /// Seconds until the end, 0 once it has passed. The comparison has to come before the cast:
    /// with end 200 and now 210 the difference is -10, which would wrap to a huge uint.
    /// </summary>
    public uint GetLastTime()
    {
        long now = Now();
        return now <= m_endTime ? (uint)(m_endTime - now) : 0u;
    }
}

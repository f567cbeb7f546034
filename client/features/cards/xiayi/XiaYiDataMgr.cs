using System.Collections.Generic;
using net;
using VurGame.App;
using VurGame.Features.Activities;
using VurGame.Shared;

namespace VurGame.Features.Cards;

/// <summary>
/// The task-points activity (type 23): the task chains, the player's task records, the point boxes with the total and
/// the rank award bands, each from its push; which task and which box can be claimed, and the step each chain shows.
/// </summary>
public sealed class XiaYiDataMgr : DataCenterModule<XiaYiDataMgr>
{
    public const int Activity = 23;

    private List<CSXiaYiTaskCfgEntry> m_xiaYiTaskCfgs = new();
    private readonly Dictionary<byte, CSXiaYiTaskCfgEntry> m_curShowTaskCfgDict = new();
    private List<CSXiaYiTaskDataEntry> m_xiaYiTaskDatas = new();
    // PERF: blank records made with the chains' push, one for each step no record holds yet, so a task's first
    // progress (a chapter's end) takes one instead of making it and growing the list.
    private readonly List<CSXiaYiTaskDataEntry> m_blankTaskDatas = new();
    private List<CSXiaYiAwardEntry> m_xiaYiRewards = new();
    private List<CSXiaYiRankAwardEntry> m_xiaYiRankRewards = new();
    private uint m_xiaYiPoint;

    public override void OnRoleLogout()
    {
        m_xiaYiTaskCfgs = new List<CSXiaYiTaskCfgEntry>();
        m_xiaYiTaskDatas = new List<CSXiaYiTaskDataEntry>();
        m_xiaYiRewards = new List<CSXiaYiAwardEntry>();
        m_xiaYiRankRewards = new List<CSXiaYiRankAwardEntry>();
        m_curShowTaskCfgDict.Clear();
        m_xiaYiPoint = 0;
    }

    public IReadOnlyList<CSXiaYiTaskCfgEntry> TaskCfgs => m_xiaYiTaskCfgs;

    public IReadOnlyList<CSXiaYiTaskDataEntry> TaskDatas => m_xiaYiTaskDatas;

    private static int Count(long count, int capacity) => (int)System.Math.Clamp(count, 0, capacity);

    private static T? Copied<T>(T? record)
        where T : class, ProtoBase.ProtoBaseStruct, new()
    {
        T? copy = null;
        return record is null ? null : ProtoUtil.Copy(record, ref copy);
    }

    private static void Changed() => GameEvent.Get<IXiaYiUI>()?.UpdateXiaYiData();

    /// <summary>Replaces the chains' steps with copies of the push's, in push order; the shown steps follow the next task push.</summary>
    public void UpdateXiaYiTaskCfg(CSNotifyXiaYiTaskCfg? push)
    {
        if (push is null) return;
        m_xiaYiTaskCfgs.Clear();
        int n = Count(push.CfgCnt, push.CfgList.Length);
        for (int i = 0; i < n; i++)
        {
            if (Copied(push.CfgList[i]) is { } kept) m_xiaYiTaskCfgs.Add(kept);
        }

        int room = m_xiaYiTaskCfgs.Count;
        m_xiaYiTaskDatas.EnsureCapacity(room);
        m_blankTaskDatas.EnsureCapacity(room);
        for (int i = m_xiaYiTaskDatas.Count + m_blankTaskDatas.Count; i < room; i++) m_blankTaskDatas.Add(new CSXiaYiTaskDataEntry());
        Changed();
    }

    /// <summary>A whole list replaces the records; a change set overwrites by task id or appends, and never deletes.</summary>
    public void UpdateXiaYiTaskData(CSNotifyXiaYiTaskData? push)
    {
        if (push is null) return;
        int n = Count(push.TaskCnt, push.TaskList.Length);
        if (push.FullList == 1) m_xiaYiTaskDatas.Clear();
        for (int i = 0; i < n; i++)
        {
            if (push.TaskList[i] is not { } record) continue;
            // A change to a held task is copied into its record; a new task gets a record of its own.
            int at = push.FullList == 1 ? -1 : TaskAt(record.TaskID);
            CSXiaYiTaskDataEntry? kept = at >= 0 ? m_xiaYiTaskDatas[at] : TakeBlank();
            if (ProtoUtil.Copy(record, ref kept) is not { } copied) continue;
            if (at < 0) m_xiaYiTaskDatas.Add(copied);
        }

        RefreshCurShowTaskCfgs();
        Changed();
    }

    /// <summary>The point total and the boxes, replaced by the push's.</summary>
    public void UpdateXiaYiReward(CSXiaYiAwardDataNotify? push)
    {
        if (push is null) return;
        m_xiaYiPoint = push.XiaYiPoint;
        var boxes = new List<CSXiaYiAwardEntry>();
        int n = Count(push.AwardCnt, push.AwardList.Length);
        for (int i = 0; i < n; i++)
        {
            if (Copied(push.AwardList[i]) is { } kept) boxes.Add(kept);
        }

        m_xiaYiRewards = boxes;
        Changed();
    }

    /// <summary>The rank award bands, replaced by the push's.</summary>
    public void UpdateXiaYiRankReward(CSXiaYiRankAwardConfigNotify? push)
    {
        if (push is null) return;
        var bands = new List<CSXiaYiRankAwardEntry>();
        int n = Count(push.ConfigCnt, push.ConfigList.Length);
        for (int i = 0; i < n; i++)
        {
            if (Copied(push.ConfigList[i]) is { } kept) bands.Add(kept);
        }

        m_xiaYiRankRewards = bands;
        Changed();
    }

    // Walked from the last step to the first, later writes winning: each chain shows its first step whose award is not
    // taken, or its last step once every award is taken.
    private void RefreshCurShowTaskCfgs()
    {
        for (int i = m_xiaYiTaskCfgs.Count - 1; i >= 0; i--)
        {
            CSXiaYiTaskCfgEntry step = m_xiaYiTaskCfgs[i];
            byte chain = step.ClassifySubType;
            if (!m_curShowTaskCfgDict.TryGetValue(chain, out CSXiaYiTaskCfgEntry? entry))
            {
                entry = new CSXiaYiTaskCfgEntry();
                m_curShowTaskCfgDict[chain] = entry;
            }

            bool last = CheckMaxTaskCfg(step.TaskID + 1, chain);
            CSXiaYiTaskDataEntry? data = GetXiaYiTaskData(step.TaskID);
            if (last || data is null || data.CompleteTime == 0 || data.HaveDrawn != 1) Overwrite(entry, step);
        }
    }

    private static void Overwrite(CSXiaYiTaskCfgEntry entry, CSXiaYiTaskCfgEntry step)
    {
        entry.TaskID = step.TaskID;
        entry.SortNO = step.SortNO;
        entry.TaskDesc = step.TaskDesc;
        entry.Classify = step.Classify;
        entry.ClassifySubType = step.ClassifySubType;
        entry.ShowProgress = step.ShowProgress;
        entry.MaxProgress = step.MaxProgress;
        entry.XiaYiPoint = step.XiaYiPoint;
    }

    private CSXiaYiTaskDataEntry? TakeBlank()
    {
        int last = m_blankTaskDatas.Count - 1;
        if (last < 0) return null;
        CSXiaYiTaskDataEntry blank = m_blankTaskDatas[last];
        m_blankTaskDatas.RemoveAt(last);
        return blank;
    }

    private int TaskAt(uint taskId)
    {
        for (int i = 0; i < m_xiaYiTaskDatas.Count; i++)
        {
            if (m_xiaYiTaskDatas[i].TaskID == taskId) return i;
        }

        return -1;
    }

    public CSXiaYiTaskDataEntry? GetXiaYiTaskData(uint taskId)
    {
        foreach (CSXiaYiTaskDataEntry t in m_xiaYiTaskDatas)
        {
            if (t.TaskID == taskId) return t;
        }

        return null;
    }

    public bool HasGetTaskReward(uint taskId) => GetXiaYiTaskData(taskId) is { HaveDrawn: 1 };

    private static bool Open => ActivityDataMgr.Instance.IsActivtyOpen(Activity);

    /// <summary>Claimable only while the activity is open (not while it lingers), completed and not taken.</summary>
    public bool CanGetTaskReward(uint taskId) => Open && GetXiaYiTaskData(taskId) is { } t && t.HaveDrawn != 1 && t.CompleteTime != 0;

    public bool CanGetTaskReward()
    {
        if (!Open) return false;
        foreach (CSXiaYiTaskCfgEntry c in m_xiaYiTaskCfgs)
        {
            if (CanGetTaskReward(c.TaskID)) return true;
        }

        return false;
    }

    public CSXiaYiAwardEntry? GetXiaYiReward(uint points)
    {
        foreach (CSXiaYiAwardEntry b in m_xiaYiRewards)
        {
            if (b.XiaYiPoint == points) return b;
        }

        return null;
    }

    public bool CanGetXiaYiReward(uint points) => GetXiaYiReward(points) is { HaveDrawn: 0 } b && b.CompleteTime != 0;

    /// <summary>A reached box not opened; the activity's state is not asked, so boxes stay claimable while it lingers.</summary>
    public bool CanGetXiaYiReward()
    {
        foreach (CSXiaYiAwardEntry b in m_xiaYiRewards)
        {
            if (b.HaveDrawn == 0 && b.CompleteTime != 0) return true;
        }

        return false;
    }

    public bool CheckCanOperate() => CanGetTaskReward() || CanGetXiaYiReward();

    public uint GetMaxXiaYiPoint()
    {
        uint max = 0;
        foreach (CSXiaYiAwardEntry b in m_xiaYiRewards) max = System.Math.Max(max, b.XiaYiPoint);
        return max;
    }

    /// <summary>The box the strip centres on: with six boxes or more the first not both reached and opened, at most n − 2.</summary>
    public int GetCurXiaYiRewardIndex()
    {
        int n = m_xiaYiRewards.Count;
        if (n < 6) return 0;
        int index = m_xiaYiRewards.FindIndex(b => b.CompleteTime == 0 || b.HaveDrawn == 0);
        if (index < 0) index = 0;
        return System.Math.Min(index, n - 2);
    }

    public CSXiaYiTaskCfgEntry? GetCurShowXiaYiTaskCfg(byte subType) => m_curShowTaskCfgDict.GetValueOrDefault(subType);

    /// <summary>A new list of every chain's shown step, in the map's order.</summary>
    public List<CSXiaYiTaskCfgEntry> GetCurShowXiaYiTaskCfgs() => new(m_curShowTaskCfgDict.Values);

    /// <summary>True when no configured step has that id in that chain.</summary>
    public bool CheckMaxTaskCfg(uint taskId, byte subType)
    {
        foreach (CSXiaYiTaskCfgEntry c in m_xiaYiTaskCfgs)
        {
            if (c.TaskID == taskId && c.ClassifySubType == subType) return false;
        }

        return true;
    }

    /// <summary>Claimable steps first, taken steps last, otherwise by their order number.</summary>
    public void SortXiaYiRoadList(List<CSXiaYiTaskCfgEntry>? list) => list?.Sort(CompareRoad);

    private int CompareRoad(CSXiaYiTaskCfgEntry a, CSXiaYiTaskCfgEntry b)
    {
        bool ca = CanGetTaskReward(a.TaskID), cb = CanGetTaskReward(b.TaskID);
        if (ca != cb) return ca ? -1 : 1;
        bool ta = HasGetTaskReward(a.TaskID), tb = HasGetTaskReward(b.TaskID);
        if (ta != tb) return ta ? 1 : -1;
        return a.SortNO.CompareTo(b.SortNO);
    }

    public IReadOnlyList<CSXiaYiAwardEntry> GetXiaYiRewards() => m_xiaYiRewards;

    public IReadOnlyList<CSXiaYiRankAwardEntry> GetXiaYiRankRewards() => m_xiaYiRankRewards;

    public uint GetXiaYiPoint() => m_xiaYiPoint;
}

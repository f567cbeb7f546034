using System;
using System.Collections.Generic;
using System.Linq;
using net;

namespace LocalServer;

/// <summary>
/// The task-points activity (23): at login the steps (10125), the whole task list (10124), the boxes with the total
/// (10126) and the rank bands (10131); progress by a hook ("role_xiayi_tasks"), a completed task's award and points
/// claimed once while the activity runs (10127 → 10128), a reached box opened once while it runs or lingers
/// ("role_xiayi_boxes", 10129 → 10130); each task counts one action: won chapters, cards drawn or stamina spent; ranking 115 over the world's roles and the simulated rivals. Each change is
/// pushed as a change set before its reply; a refusal has its code and changes nothing.
/// </summary>
public sealed class TaskPointsPeer
{
    public const int Activity = 23;

    private readonly LoginPeer m_login;
    private readonly RoleLedger m_ledger;
    private readonly Func<int, bool> m_open;
    private readonly Func<int, bool> m_openOrLingering;

    public TaskPointsPeer(LoginPeer login, RoleLedger ledger, Func<int, bool> open, Func<int, bool> openOrLingering)
    {
        m_login = login;
        m_ledger = ledger;
        m_open = open;
        m_openOrLingering = openOrLingering;
        login.Database.Define("role_xiayi_tasks", "role_id INTEGER NOT NULL, task_id INTEGER NOT NULL, progress INTEGER NOT NULL, complete_time INTEGER NOT NULL, drawn INTEGER NOT NULL, PRIMARY KEY (role_id, task_id)");
        login.Database.Define("role_xiayi_boxes", "role_id INTEGER NOT NULL, points INTEGER NOT NULL, time INTEGER NOT NULL, PRIMARY KEY (role_id, points)");
        login.Server.Handlers.Set(CSDrawnXiaYiTaskAwardReq.CmdId, OnTaskAward);
        login.Server.Handlers.Set(CSDrawnXiaYiAwardReq.CmdId, OnBoxAward);
        login.RoleLoggedIn += (session, role) =>
        {
            PushSteps(session);
            PushTasks(session, role.RoleId, null);
            PushBoxes(session, role.RoleId);
            PushBands(session);
        };
    }

    public IReadOnlyList<TaskPointsTask> Tasks { get; set; } = TaskPointsRows.Tasks;

    public IReadOnlyList<TaskPointsBox> Boxes { get; set; } = TaskPointsRows.Boxes;

    public IReadOnlyList<TaskPointsBand> Bands { get; set; } = TaskPointsRows.Bands;

    public IReadOnlyList<TaskPointsRival> Rivals { get; set; } = TaskPointsRows.Rivals;

    private uint Now() => (uint)m_login.Server.Options.Clock().ToUnixTimeSeconds();

    /// <summary>A claimed task's points, after its pushes and before its reply (the pass takes them as stamina).</summary>
    public event Action<PeerSession, ulong, uint>? PointsGained;

    /// <summary>A role's task records: progress, completion time (0 while open) and when its award was taken (0 not yet).</summary>
    public List<(uint TaskId, int Progress, uint CompleteTime, uint DrawnTime)> Records(ulong roleId) => m_login.Database.Read(rows => rows.List(
        "SELECT task_id, progress, complete_time, drawn FROM role_xiayi_tasks WHERE role_id = $r ORDER BY task_id",
        r => ((uint)r.GetInt64(0), (int)r.GetInt64(1), (uint)r.GetInt64(2), (uint)r.GetInt64(3)), ("$r", (long)roleId)));

    /// <summary>The thresholds of the boxes a role opened.</summary>
    public List<uint> Opened(ulong roleId) => m_login.Database.Read(rows => rows.List(
        "SELECT points FROM role_xiayi_boxes WHERE role_id = $r ORDER BY points", r => (uint)r.GetInt64(0), ("$r", (long)roleId)));

    /// <summary>The points of every task whose award the role took.</summary>
    public uint Points(ulong roleId)
    {
        HashSet<uint> drawn = Records(roleId).Where(t => t.DrawnTime != 0).Select(t => t.TaskId).ToHashSet();
        return (uint)Tasks.Where(t => drawn.Contains(t.TaskId)).Sum(t => (long)t.Points);
    }

    /// <summary>Adds progress to a task; reaching its target completes it. Pushed when a session is given.</summary>
    public int Advance(PeerSession? session, ulong roleId, uint taskId, int amount)
    {
        if (Tasks.FirstOrDefault(t => t.TaskId == taskId) is not { } task || amount <= 0) return PeerResults.OfferUnknown;
        var held = Records(roleId).Find(t => t.TaskId == taskId);
        int progress = (int)Math.Min((long)held.Progress + amount, int.MaxValue);
        uint complete = held.CompleteTime != 0 ? held.CompleteTime : progress >= task.Target ? Now() : 0;
        m_login.Database.Change(rows => rows.Execute(
            "INSERT INTO role_xiayi_tasks (role_id, task_id, progress, complete_time, drawn) VALUES ($r, $t, $p, $c, 0) ON CONFLICT (role_id, task_id) DO UPDATE SET progress = $p, complete_time = $c",
            ("$r", (long)roleId), ("$t", (long)taskId), ("$p", (long)progress), ("$c", (long)complete)));
        if (session is not null) PushTasks(session, roleId, [taskId]);
        return 0;
    }

    /// <summary>
    /// Counts an action for every task that counts it, while the activity runs: won chapters, cards drawn, stamina
    /// spent. The change set is pushed when a session is given.
    /// </summary>
    public void OnAction(PeerSession? session, ulong roleId, TaskPointsAction action, int amount)
    {
        if (roleId == 0 || amount <= 0 || !m_open(Activity)) return;
        uint[] steps = Tasks.Where(t => t.Action == action).Select(t => t.TaskId).ToArray();
        foreach (uint id in steps) Advance(null, roleId, id, amount);
        if (session is not null && steps.Length > 0) PushTasks(session, roleId, steps);
    }

    /// <summary>"xiayi task count": the developer panel's task progress.</summary>
    public string GmAdvance(PeerSession session, string[] args)
    {
        ulong roleId = m_login.RoleOf(session);
        if (roleId == 0) return "xiayi: no role is logged in on this connection";
        if (args.Length < 2 || !uint.TryParse(args[0], out uint task) || !int.TryParse(args[1], out int count) || count <= 0) return "usage: xiayi task count";
        return Advance(session, roleId, task, count) == 0 ? $"task {task} progress {Records(roleId).Find(t => t.TaskId == task).Progress}" : $"xiayi: no task {task}";
    }

    /// <summary>Ranking 115: the world's roles with points and the rivals, most points first, ties by name.</summary>
    public void FillRanking(RankPeer ranks, ulong self, int top, CSGetPlayerRankRes res)
    {
        var lines = m_login.Store.RolesOfWorld(m_login.Options.WorldId)
            .Select(r => (Role: (PeerRole?)r, Name: r.Name, Points: Points(r.RoleId)))
            .Where(l => l.Points > 0)
            .Concat(Rivals.Select(r => (Role: (PeerRole?)null, r.Name, r.Points)))
            .OrderByDescending(l => l.Points).ThenBy(l => l.Name, StringComparer.Ordinal)
            .ToList();
        for (int i = 0; i < lines.Count && i < top; i++)
        {
            var (role, name, points) = lines[i];
            CSPlayerRankData entry = role is not null ? ranks.Entry(role, [(int)points]) : new CSPlayerRankData { SpecParamCnt = 1 };
            if (role is null)
            {
                entry.SpecParam[0] = (int)points;
                entry.BaseData.RoleName = name;
                entry.BaseData.Level = 30;
                // The sample's default head, so a rival shows a face.
                entry.BaseData.BodyType = 1;
                entry.BaseData.Head = 1001;
                entry.BaseData.HeadSex = 1;
            }

            res.RankList[res.RankCnt++] = entry;
        }

        int place = lines.FindIndex(l => l.Role?.RoleId == self);
        res.SelfData.Ranking = (ushort)(place < 0 ? 0 : place + 1);
        res.SelfData.SpecParamCnt = 1;
        res.SelfData.SpecParam[0] = (int)Points(self);
    }

    private void PushSteps(PeerSession session)
    {
        CSPkg push = session.NewPackage(CSNotifyXiaYiTaskCfg.CmdId);
        CSNotifyXiaYiTaskCfg cfg = push.Body.NotifyXiaYiTaskCfg!;
        foreach (TaskPointsTask t in Tasks.Take(cfg.CfgList.Length))
        {
            cfg.CfgList[cfg.CfgCnt++] = new CSXiaYiTaskCfgEntry
            {
                TaskID = t.TaskId, SortNO = t.SortNo, TaskDesc = t.Desc, ClassifySubType = t.Chain, MaxProgress = t.Target, XiaYiPoint = t.Points,
            };
        }

        session.Send(push);
    }

    // The whole list (null) or the records of the tasks named.
    private void PushTasks(PeerSession session, ulong roleId, uint[]? changed)
    {
        CSPkg push = session.NewPackage(CSNotifyXiaYiTaskData.CmdId);
        CSNotifyXiaYiTaskData data = push.Body.NotifyXiaYiTaskData!;
        data.FullList = (byte)(changed is null ? 1 : 0);
        foreach (var (id, progress, complete, drawn) in Records(roleId).Where(t => changed is null || changed.Contains(t.TaskId)).Take(data.TaskList.Length))
        {
            uint target = Tasks.FirstOrDefault(t => t.TaskId == id)?.Target ?? 0;
            data.TaskList[data.TaskCnt++] = new CSXiaYiTaskDataEntry { TaskID = id, Progress = progress, ProgressMax = (int)target, CompleteTime = complete, HaveDrawn = (byte)(drawn != 0 ? 1 : 0) };
        }

        session.Send(push);
    }

    private void PushBoxes(PeerSession session, ulong roleId)
    {
        CSPkg push = session.NewPackage(CSXiaYiAwardDataNotify.CmdId);
        CSXiaYiAwardDataNotify data = push.Body.XiaYiAwardDataNotify!;
        uint points = Points(roleId);
        List<uint> opened = Opened(roleId);
        data.XiaYiPoint = points;
        foreach (TaskPointsBox b in Boxes.Take(data.AwardList.Length))
        {
            data.AwardList[data.AwardCnt++] = new CSXiaYiAwardEntry
            {
                XiaYiPoint = b.Points, CompleteTime = points >= b.Points ? Reached(roleId, b.Points) : 0, HaveDrawn = (byte)(opened.Contains(b.Points) ? 1 : 0),
                BootyAwardList = OffersPeer.Awards(b.Award),
            };
        }

        session.Send(push);
    }

    // The time a box's threshold was reached: when the claim that brought the total to it was made.
    private uint Reached(ulong roleId, uint threshold)
    {
        uint total = 0;
        foreach (var (id, _, _, drawn) in Records(roleId).Where(t => t.DrawnTime != 0).OrderBy(t => t.DrawnTime).ThenBy(t => t.TaskId))
        {
            total += Tasks.FirstOrDefault(t => t.TaskId == id)?.Points ?? 0;
            if (total >= threshold) return drawn;
        }

        return 0;
    }

    private void PushBands(PeerSession session)
    {
        CSPkg push = session.NewPackage(CSXiaYiRankAwardConfigNotify.CmdId);
        CSXiaYiRankAwardConfigNotify data = push.Body.XiaYiRankAwardConfigNotify!;
        foreach (TaskPointsBand b in Bands.Take(data.ConfigList.Length))
        {
            data.ConfigList[data.ConfigCnt++] = new CSXiaYiRankAwardEntry { MinRank = b.MinRank, MaxRank = b.MaxRank, BootyAwardList = OffersPeer.Awards(b.Award) };
        }

        session.Send(push);
    }

    private void OnTaskAward(PeerSession session, CSPkg request)
    {
        ulong roleId = m_login.RoleOf(session);
        uint taskId = request.Body.DrawnXiaYiTaskAwardReq!.TaskID;
        CSPkg reply = session.NewReply(request, CSDrawnXiaYiTaskAwardRes.CmdId);
        CSDrawnXiaYiTaskAwardRes res = reply.Body.DrawnXiaYiTaskAwardRes!;
        TaskPointsTask? task = Tasks.FirstOrDefault(t => t.TaskId == taskId);
        var held = roleId == 0 ? default : Records(roleId).Find(t => t.TaskId == taskId);
        int code = roleId == 0 ? PeerResults.NotLoggedIn
            : !m_open(Activity) ? PeerResults.OfferClosed
            : task is null ? PeerResults.OfferUnknown
            : held.DrawnTime != 0 ? PeerResults.OfferClaimed
            : held.CompleteTime == 0 ? PeerResults.OfferNotReached
            : 0;
        if (code == 0)
        {
            CSBootyAwardList grant = OffersPeer.Awards(task!.Award);
            code = m_ledger.Settle(session, roleId, [], grant);
            if (code == 0)
            {
                m_login.Database.Change(rows => rows.Execute("UPDATE role_xiayi_tasks SET drawn = $n WHERE role_id = $r AND task_id = $t", ("$r", (long)roleId), ("$t", (long)taskId), ("$n", (long)Now())));
                PushTasks(session, roleId, [taskId]);
                PushBoxes(session, roleId);
                PointsGained?.Invoke(session, roleId, task.Points);
                res.BootyAwardList = grant;
            }
        }

        res.Result.Ret = code;
        session.Send(reply);
    }

    private void OnBoxAward(PeerSession session, CSPkg request)
    {
        ulong roleId = m_login.RoleOf(session);
        uint points = request.Body.DrawnXiaYiAwardReq!.XiaYiPoint;
        CSPkg reply = session.NewReply(request, CSDrawnXiaYiAwardRes.CmdId);
        CSDrawnXiaYiAwardRes res = reply.Body.DrawnXiaYiAwardRes!;
        TaskPointsBox? box = Boxes.FirstOrDefault(b => b.Points == points);
        int code = roleId == 0 ? PeerResults.NotLoggedIn
            : !m_openOrLingering(Activity) ? PeerResults.OfferClosed
            : box is null ? PeerResults.OfferUnknown
            : Opened(roleId).Contains(points) ? PeerResults.OfferClaimed
            : Points(roleId) < points ? PeerResults.OfferNotReached
            : 0;
        if (code == 0)
        {
            CSBootyAwardList grant = OffersPeer.Awards(box!.Award);
            code = m_ledger.Settle(session, roleId, [], grant);
            if (code == 0)
            {
                m_login.Database.Change(rows => rows.Execute("INSERT INTO role_xiayi_boxes (role_id, points, time) VALUES ($r, $p, $t) ON CONFLICT DO NOTHING",
                    ("$r", (long)roleId), ("$p", (long)points), ("$t", (long)Now())));
                PushBoxes(session, roleId);
                res.BootyList = grant;
            }
        }

        res.Result.Ret = code;
        session.Send(reply);
    }
}

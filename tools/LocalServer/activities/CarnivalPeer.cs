using System;
using System.Collections.Generic;
using net;
using ResDef;

namespace LocalServer;

/// <summary>
/// The seven-day carnival (activity 45): at login the tasks (10233), rows (10232), thresholds (10234), icons (10241) and
/// the role's whole progress (10231). The carnival's day follows the peer clock from the schedule's opening. Progress
/// comes from the actions the rows count (<see cref="OnAction"/>: won chapters) and <see cref="AddProgress"/> (a test or
/// developer hook). An objective's award (10235), a threshold's award
/// (10237) and a gift (10239) are checked, granted once and recorded, the bag change and a 10231 change set before the
/// reply. Kept in "carnival_progress", "carnival_gifts" and "carnival_thresholds".
/// </summary>
public sealed class CarnivalPeer : IOpenActivityPush
{
    public const int Activity = (int)ActivityType.ACTIVITY_TYPE_CARNIVAL;
    public const int ActivityClosed = 20260003;
    public const int NotReached = 20220006;
    public const int SoldOut = 20260020;
    public const int DaySeconds = 86400;

    private readonly LoginPeer m_login;
    private readonly RoleLedger m_ledger;
    private readonly PeerStore m_store;
    private readonly Func<int, bool> m_activityOpen;
    private readonly Func<int, uint> m_activityStart;
    private readonly Func<int, uint> m_activityEnd;

    public CarnivalPeer(LoginPeer login, RoleLedger ledger, Func<int, bool> activityOpen, Func<int, uint> activityStart, Func<int, uint> activityEnd, CarnivalRules? rules = null)
    {
        m_login = login;
        m_ledger = ledger;
        m_activityOpen = activityOpen;
        m_activityStart = activityStart;
        m_activityEnd = activityEnd;
        Rules = rules ?? CarnivalRules.Load();
        m_store = login.Database
            .Define("carnival_progress", "role_id INTEGER NOT NULL, task INTEGER NOT NULL, sub INTEGER NOT NULL, progress INTEGER NOT NULL, complete_time INTEGER NOT NULL, drawn INTEGER NOT NULL, PRIMARY KEY (role_id, task, sub)")
            .Define("carnival_gifts", "role_id INTEGER NOT NULL, gift INTEGER NOT NULL, bought INTEGER NOT NULL, PRIMARY KEY (role_id, gift)")
            .Define("carnival_thresholds", "role_id INTEGER NOT NULL, cnt INTEGER NOT NULL, PRIMARY KEY (role_id, cnt)");
        login.RoleLoggedIn += (session, role) => PushOpen(session, role.RoleId);
        login.Server.Handlers
            .Set(CSDrawnCarnivalTaskAwardReq.CmdId, OnDrawTask)
            .Set(CSDrawnCarnivalTaskCntAwardReq.CmdId, OnDrawThreshold)
            .Set(CSBuyCarnivalGiftReq.CmdId, OnBuyGift);
    }

    public CarnivalRules Rules { get; }

    private static (string, object?) Role(ulong roleId) => ("$r", (long)roleId);

    private uint Now() => (uint)m_login.Server.Options.Clock().ToUnixTimeSeconds();

    /// <summary>The carnival's day by the peer clock: 1 on its opening day, at most 7.</summary>
    public uint Day()
    {
        long since = (long)Now() - m_activityStart(Activity);
        return (uint)Math.Clamp(since / DaySeconds + 1, 1, 7);
    }

    /// <summary>A role's record of a row: progress, completion time and whether drawn.</summary>
    public (int Progress, uint Completed, bool Drawn) Record(ulong roleId, uint task, uint sub) => m_store.Read(rows => rows.List(
        "SELECT progress, complete_time, drawn FROM carnival_progress WHERE role_id = $r AND task = $t AND sub = $s",
        r => ((int)r.GetInt64(0), (uint)r.GetInt64(1), r.GetInt64(2) != 0), Role(roleId), ("$t", (long)task), ("$s", (long)sub))) is [var x, ..] ? x : default;

    public uint Bought(ulong roleId, uint gift) => m_store.Read(rows => rows.List(
        "SELECT bought FROM carnival_gifts WHERE role_id = $r AND gift = $g", r => (uint)r.GetInt64(0), Role(roleId), ("$g", (long)gift))) is [uint n, ..] ? n : 0;

    public List<uint> DrawnThresholds(ulong roleId) => m_store.Read(rows => rows.List(
        "SELECT cnt FROM carnival_thresholds WHERE role_id = $r ORDER BY rowid", r => (uint)r.GetInt64(0), Role(roleId)));

    /// <summary>Completed objective rows of a role.</summary>
    public int Completed(ulong roleId) => m_store.Read(rows => rows.List(
        "SELECT COUNT(*) FROM carnival_progress WHERE role_id = $r AND complete_time <> 0", r => (int)r.GetInt64(0), Role(roleId))) is [int n, ..] ? n : 0;

    /// <summary>What an objective row's "Counts" names: a chapter won to its end (a battle won).</summary>
    public const string ChapterWon = "ChapterWon";

    /// <summary>
    /// A counted action of a role while the carnival is open: every objective row of the days opened so far that counts
    /// it advances by the amount, in one change set to the session.
    /// </summary>
    public void OnAction(PeerSession? session, ulong roleId, string action, int amount)
    {
        if (roleId == 0 || amount <= 0 || !m_activityOpen(Activity)) return;
        uint day = Day();
        var advanced = new List<(uint Task, uint Sub)>();
        foreach ((uint task, uint sub) in Rules.CountedBy(action))
        {
            if (Rules.Task(task) is { } t && day >= t.Days && AddProgress(null, roleId, task, sub, amount)) advanced.Add((task, sub));
        }

        if (session is not null && advanced.Count > 0) PushProgress(session, roleId, full: false, rows: advanced.ToArray());
    }

    /// <summary>Adds progress to an objective row, completing it at its target; the change set goes to the session.</summary>
    public bool AddProgress(PeerSession? session, ulong roleId, uint task, uint sub, int amount)
    {
        if (Rules.Row(task, sub) is not { GiftBootyList.AwardItemCnt: 0 } row) return false;
        (int progress, uint completed, bool drawn) = Record(roleId, task, sub);
        int next = (int)Math.Min((long)progress + Math.Max(0, amount), row.MaxProgress == 0 ? int.MaxValue : row.MaxProgress);
        uint done = completed != 0 ? completed : next >= (long)row.MaxProgress ? Now() : 0;
        m_store.Change(rows => rows.Execute(
            "INSERT OR REPLACE INTO carnival_progress (role_id, task, sub, progress, complete_time, drawn) VALUES ($r, $t, $s, $p, $c, $d)",
            Role(roleId), ("$t", (long)task), ("$s", (long)sub), ("$p", (long)next), ("$c", (long)done), ("$d", drawn ? 1L : 0L)));
        if (session is not null) PushProgress(session, roleId, full: false, rows: [(task, sub)]);
        return true;
    }

    public void PushOpen(PeerSession session, ulong roleId)
    {
        if (!m_activityOpen(Activity) || Rules.Tasks.Count == 0) return;
        CSPkg tasks = session.NewPackage(CSNotifyCarnivalTaskCfg.CmdId);
        CSNotifyCarnivalTaskCfg t = tasks.Body.NotifyCarnivalTaskCfg!;
        foreach (CSCarnivalTaskCfgEntry e in Rules.Tasks)
        {
            if (t.CfgCnt < t.CfgList.Length) t.CfgList[t.CfgCnt++] = e;
        }

        CSPkg rowsPkg = session.NewPackage(CSNotifyCarnivalSubTaskCfg.CmdId);
        CSNotifyCarnivalSubTaskCfg r = rowsPkg.Body.NotifyCarnivalSubTaskCfg!;
        foreach (CSCarnivalSubTaskCfgEntry e in Rules.Rows)
        {
            if (r.CfgCnt < r.CfgList.Length) r.CfgList[r.CfgCnt++] = e;
        }

        CSPkg thresholds = session.NewPackage(CSNotifyCarnivalTaskCntAwardCfg.CmdId);
        CSNotifyCarnivalTaskCntAwardCfg c = thresholds.Body.NotifyCarnivalTaskCntAwardCfg!;
        foreach (CSCarnivalTaskCntAwardEntry e in Rules.Thresholds)
        {
            if (c.CfgCnt < c.CfgList.Length) c.CfgList[c.CfgCnt++] = e;
        }

        CSPkg icons = session.NewPackage(CSNotifyCarnivalIconCfg.CmdId);
        CSNotifyCarnivalIconCfg i = icons.Body.NotifyCarnivalIconCfg!;
        foreach (CSCarnivalIconCfgEntry e in Rules.Icons)
        {
            if (i.CfgCnt < i.CfgList.Length) i.CfgList[i.CfgCnt++] = e;
        }

        session.Send(tasks);
        session.Send(rowsPkg);
        session.Send(thresholds);
        session.Send(icons);
        PushProgress(session, roleId, full: true);
    }

    // The whole state, or a change set of the named rows, gifts and thresholds.
    private void PushProgress(PeerSession session, ulong roleId, bool full, (uint Task, uint Sub)[]? rows = null, uint? gift = null, uint? threshold = null)
    {
        CSPkg push = session.NewPackage(CSNotifyCarnivalTaskData.CmdId);
        CSNotifyCarnivalTaskData d = push.Body.NotifyCarnivalTaskData!;
        d.FullList = full ? (byte)1 : (byte)0;
        d.TaskProgressCnt = Completed(roleId);
        d.ActDayIdx = Day();
        d.ActOpenTime = m_activityStart(Activity);
        d.ActEndTime = m_activityEnd(Activity);
        List<(uint Task, uint Sub)> named = full ? AllRecordedRows(roleId) : new List<(uint, uint)>(rows ?? []);
        foreach ((uint task, uint sub) in named)
        {
            if (d.TaskCnt >= d.TaskList.Length) break;
            (int progress, uint completed, bool drawn) = Record(roleId, task, sub);
            d.TaskList[d.TaskCnt++] = new CSCarnivalTaskDataEntry { TaskID = task, TaskSubID = sub, Progress = progress, ProgressMax = (int)(Rules.Row(task, sub)?.MaxProgress ?? 0), CompleteTime = completed, HaveDrawn = drawn ? (byte)1 : (byte)0 };
        }

        foreach (CSCarnivalSubTaskCfgEntry row in Rules.Rows)
        {
            if (row.GiftBootyList.AwardItemCnt == 0 || (!full && gift != row.GiftID) || d.GiftCnt >= d.GiftRecord.Length) continue;
            uint bought = Bought(roleId, row.GiftID);
            if (full && bought == 0) continue;
            d.GiftRecord[d.GiftCnt++] = new CSCarnivalGiftAwardEntry { GiftID = row.GiftID, BuyCnt = bought };
        }

        List<uint> drawnCnts = DrawnThresholds(roleId);
        foreach (uint cnt in drawnCnts)
        {
            if ((!full && threshold != cnt) || d.AwardCnt >= d.AwardRecord.Length) continue;
            d.AwardRecord[d.AwardCnt++] = new CSCarnivalTaskCntEntry { TaskCnt = cnt, HaveDrawn = 1 };
        }

        session.Send(push);
    }

    private List<(uint, uint)> AllRecordedRows(ulong roleId) => m_store.Read(rows => rows.List(
        "SELECT task, sub FROM carnival_progress WHERE role_id = $r ORDER BY rowid", r => ((uint)r.GetInt64(0), (uint)r.GetInt64(1)), Role(roleId)));

    private int Gate(ulong roleId, uint task)
    {
        if (roleId == 0) return PeerResults.NotLoggedIn;
        if (!m_activityOpen(Activity)) return ActivityClosed;
        return Rules.Task(task) is { } t && Day() >= t.Days ? 0 : PeerResults.ChoiceNotOffered;
    }

    private void OnDrawTask(PeerSession session, CSPkg request)
    {
        CSDrawnCarnivalTaskAwardReq req = request.Body.DrawnCarnivalTaskAwardReq!;
        CSPkg reply = session.NewReply(request, CSDrawnCarnivalTaskAwardRes.CmdId);
        CSDrawnCarnivalTaskAwardRes res = reply.Body.DrawnCarnivalTaskAwardRes!;
        ulong roleId = m_login.RoleOf(session);
        int code = Gate(roleId, req.TaskID);
        CSCarnivalSubTaskCfgEntry? row = Rules.Row(req.TaskID, req.TaskSubID);
        if (code == 0 && row is not { GiftBootyList.AwardItemCnt: 0 }) code = PeerResults.ChoiceNotOffered;
        (string, object?) task = ("$t", (long)req.TaskID), sub = ("$s", (long)req.TaskSubID);
        // The claim is written first, so a resent request finds it and is refused.
        if (code == 0 && m_store.Change(rows => rows.Execute("UPDATE carnival_progress SET drawn = 1 WHERE role_id = $r AND task = $t AND sub = $s AND drawn = 0 AND complete_time <> 0",
                Role(roleId), task, sub)) == 0) code = NotReached;
        if (code == 0)
        {
            code = m_ledger.Settle(session, roleId, [], row!.TaskBootyList);
            if (code != 0)
            {
                m_store.Change(rows => rows.Execute("UPDATE carnival_progress SET drawn = 0 WHERE role_id = $r AND task = $t AND sub = $s", Role(roleId), task, sub));
            }
            else
            {
                res.BootyAwardList = row.TaskBootyList;
                PushProgress(session, roleId, full: false, rows: [(req.TaskID, req.TaskSubID)]);
            }
        }

        res.Result.Ret = code;
        session.Send(reply);
    }

    private void OnDrawThreshold(PeerSession session, CSPkg request)
    {
        int cnt = request.Body.DrawnCarnivalTaskCntAwardReq!.TaskCnt;
        CSPkg reply = session.NewReply(request, CSDrawnCarnivalTaskCntAwardRes.CmdId);
        CSDrawnCarnivalTaskCntAwardRes res = reply.Body.DrawnCarnivalTaskCntAwardRes!;
        ulong roleId = m_login.RoleOf(session);
        int code = roleId == 0 ? PeerResults.NotLoggedIn : !m_activityOpen(Activity) ? ActivityClosed : 0;
        CSCarnivalTaskCntAwardEntry? threshold = Rules.Thresholds.Find(t => t.TaskCnt == cnt);
        if (code == 0 && threshold is null) code = PeerResults.ChoiceNotOffered;
        if (code == 0 && Completed(roleId) < cnt) code = NotReached;
        // The claim is written first, so a resent request finds it and is refused.
        if (code == 0 && m_store.Change(rows => rows.Execute("INSERT OR IGNORE INTO carnival_thresholds (role_id, cnt) VALUES ($r, $c)", Role(roleId), ("$c", (long)cnt))) == 0) code = NotReached;
        if (code == 0)
        {
            code = m_ledger.Settle(session, roleId, [], threshold!.BootyList);
            if (code != 0)
            {
                m_store.Change(rows => rows.Execute("DELETE FROM carnival_thresholds WHERE role_id = $r AND cnt = $c", Role(roleId), ("$c", (long)cnt)));
            }
            else
            {
                res.BootyList = threshold.BootyList;
                PushProgress(session, roleId, full: false, threshold: (uint)cnt);
            }
        }

        res.Result.Ret = code;
        session.Send(reply);
    }

    private void OnBuyGift(PeerSession session, CSPkg request)
    {
        CSBuyCarnivalGiftReq req = request.Body.BuyCarnivalGiftReq!;
        CSPkg reply = session.NewReply(request, CSBuyCarnivalGiftRes.CmdId);
        CSBuyCarnivalGiftRes res = reply.Body.BuyCarnivalGiftRes!;
        ulong roleId = m_login.RoleOf(session);
        int code = Gate(roleId, req.TaskID);
        CSCarnivalSubTaskCfgEntry? row = Rules.Row(req.TaskID, req.TaskSubID);
        if (code == 0 && (row is not { GiftBootyList.AwardItemCnt: > 0 } || row.GiftID != (uint)req.GiftID)) code = PeerResults.ChoiceNotOffered;
        uint bought = code == 0 ? Bought(roleId, row!.GiftID) : 0;
        if (code == 0 && bought >= (long)row!.LimitCnt) code = SoldOut;
        if (code == 0)
        {
            List<LedgerLine> costs = row!.SalePrice > 0 ? [ShopRules.CostOf(row.MoneyType, (uint)row.SalePrice)] : [];
            code = m_ledger.Settle(session, roleId, costs, row.GiftBootyList);
        }

        if (code == 0)
        {
            m_store.Change(rows => rows.Execute("INSERT OR REPLACE INTO carnival_gifts (role_id, gift, bought) VALUES ($r, $g, $b)",
                Role(roleId), ("$g", (long)row!.GiftID), ("$b", (long)bought + 1)));
            res.BootyList = row!.GiftBootyList;
            PushProgress(session, roleId, full: false, gift: row.GiftID);
        }

        res.Result.Ret = code;
        session.Send(reply);
    }
}

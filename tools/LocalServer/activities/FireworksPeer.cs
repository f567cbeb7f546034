/*
 * Serves a fireworks event: players light fireworks in draws, buy or earn more of them, and claim
 * stage awards that depend on their own and the whole server's totals. The constructor defines the
 * three tables, then hooks the login event and the five request handlers, so creating the object
 * is enough to put it to work. Apart from the plain count query, a handler finds the session's
 * role, passes it through Check, settles costs and awards in the ledger, and sends one reply
 * carrying the result code. The lit totals, taken stages and task progress live in the database,
 * and the pushes read the counts and progress from there, so a change must be written before it is
 * pushed.
 */
using System;
using System.Collections.Generic;
using net;
using ResDef;

namespace LocalServer;

/// <summary>
/// The fireworks event (activity 17): while it runs or lingers, at login the configuration (10090), the counts (10093),
/// the stages taken (10098) and the tasks' progress (10103); the server-wide count on request (10091, 10092). A draw
/// (10096) lights fireworks from the bag and wins cells by their weights from the role's seeded sequence, the bag and
/// 10093 pushed before its reply 10097; a stage (10094) is granted once when both counts reach it, 10098 before its
/// reply; a pack (10099) is paid in its currency; a task's fireworks (10101) each time its progress reaches its count,
/// 10103 before the bag change and the reply. Kept in "fireworks_lit", "fireworks_stages" and "fireworks_tasks".
/// </summary>
public sealed class FireworksPeer : IOpenActivityPush
{
    public const int Activity = (int)ActivityType.ACTIVITY_TYPE_YANHUA;
    public const int ActivityClosed = 20260003;
    /// <summary>
    /// Answers both a stage whose counts are still short and one the role has already taken.
    /// </summary>
    public const int StageNotReached = 20460010;
    /// <summary>
    /// Also the answer when the request names a task type that is not configured.
    /// </summary>
    public const int TaskNotReady = 20460009;
    /// <summary>
    /// Names the draw sequence handed to Draws.Pick together with the role; another value would ask
    /// for a different sequence.
    /// </summary>
    public const string DrawKind = "fireworks";

    private readonly LoginPeer m_login;
    private readonly RoleLedger m_ledger;
    private readonly PeerStore m_store;
    /// <summary>
    /// The two delegates are asked anew at each check, so an activity that opens or closes is
    /// noticed without rebuilding this object.
    /// </summary>
    private readonly Func<int, bool> m_activityOpen;
    private readonly Func<int, bool> m_activityLingering;

    /// <summary>
    /// Rules passed in are used as they are; with null they are loaded by FireworksRules.Load.
    /// </summary>
    public FireworksPeer(LoginPeer login, RoleLedger ledger, PeerDraws draws, Func<int, bool> activityOpen, Func<int, bool> activityLingering, FireworksRules? rules = null)
    {
        m_login = login;
        m_ledger = ledger;
        m_activityOpen = activityOpen;
        m_activityLingering = activityLingering;
        Draws = draws;
        Rules = rules ?? FireworksRules.Load();
        // The composite keys do real work: (role_id, stage) makes a second claim of a stage insert
        // nothing, and (role_id, type) lets a progress write replace the old row.
        m_store = login.Database
            .Define("fireworks_lit", "role_id INTEGER PRIMARY KEY, lit INTEGER NOT NULL")
            .Define("fireworks_stages", "role_id INTEGER NOT NULL, stage INTEGER NOT NULL, PRIMARY KEY (role_id, stage)")
            .Define("fireworks_tasks", "role_id INTEGER NOT NULL, type INTEGER NOT NULL, progress INTEGER NOT NULL, PRIMARY KEY (role_id, type)");
        login.RoleLoggedIn += (session, role) => PushOpen(session, role.RoleId);
        login.Server.Handlers
            .Set(CSQueryYanHuaActSvrItemCntReq.CmdId, OnQueryCount)
            .Set(CSYanHuaActStageAwardReq.CmdId, OnStage)
            .Set(CSYanHuaActChouJiangReq.CmdId, OnDraw)
            .Set(CSYanHuaActBuyItemReq.CmdId, OnBuy)
            .Set(CSYanHuaActGetItemReq.CmdId, OnTake);
    }

    public FireworksRules Rules { get; }

    public PeerDraws Draws { get; }

    private static (string, object?) Role(ulong roleId) => ("$r", (long)roleId);

    /// <summary>
    /// Decides only whether the login pushes are sent; requests go through Check, which treats
    /// lingering more strictly.
    /// </summary>
    private bool Shown => m_activityOpen(Activity) || m_activityLingering(Activity);

    /// <summary>The fireworks a role has lit.</summary>
    public uint Lit(ulong roleId) => m_store.Read(rows => rows.List(
        "SELECT lit FROM fireworks_lit WHERE role_id = $r", r => (uint)r.GetInt64(0), Role(roleId))) is [uint n, ..] ? n : 0;

    /// <summary>Every role's lit fireworks and the base.</summary>
    public uint ServerCount() => Rules.ServerBase + m_store.Read(rows => rows.List("SELECT COALESCE(SUM(lit), 0) FROM fireworks_lit", r => (uint)r.GetInt64(0))) switch { [uint n, ..] => n, _ => 0u };

    /// <summary>The stages a role has taken, in the order taken.</summary>
    public List<uint> Taken(ulong roleId) => m_store.Read(rows => rows.List(
        "SELECT stage FROM fireworks_stages WHERE role_id = $r ORDER BY rowid", r => (uint)r.GetInt64(0), Role(roleId)));

    /// <summary>
    /// A type with no row reads as 0, so tasks need no rows set up beforehand.
    /// </summary>
    public uint Progress(ulong roleId, uint type) => m_store.Read(rows => rows.List(
        "SELECT progress FROM fireworks_tasks WHERE role_id = $r AND type = $t", r => (uint)r.GetInt64(0), Role(roleId), ("$t", (long)type))) is [uint n, ..] ? n : 0;

    /// <summary>
    /// Stores an absolute value, not a step, so callers work out the new progress themselves.
    /// </summary>
    private void SetProgress(ulong roleId, uint type, uint progress) => m_store.Change(rows => rows.Execute(
        "INSERT OR REPLACE INTO fireworks_tasks (role_id, type, progress) VALUES ($r, $t, $p)", Role(roleId), ("$t", (long)type), ("$p", (long)progress)));

    /// <summary>A task's progress moves on, as the game would report it; pushed to the role's session.</summary>
    public void AddTaskProgress(PeerSession? session, ulong roleId, uint type, uint count)
    {
        // Progress is not capped at the task's count, so the surplus stays for later takes. The
        // write comes before the push because PushTasks reads the stored value again.
        SetProgress(roleId, type, Progress(roleId, type) + count);
        if (session is not null) PushTasks(session, roleId, [type]);
    }

    /// <summary>Lights fireworks for a role, as its draws would (other roles' draws raise the server-wide count).</summary>
    public void AddLit(ulong roleId, uint count) => m_store.Change(rows => rows.Execute(
        "INSERT INTO fireworks_lit (role_id, lit) VALUES ($r, $n) ON CONFLICT(role_id) DO UPDATE SET lit = lit + $n", Role(roleId), ("$n", (long)count)));

    /// <summary>
    /// Runs at each login. The configuration goes out first and the role's own state follows:
    /// counts, stages, tasks.
    /// </summary>
    public void PushOpen(PeerSession session, ulong roleId)
    {
        if (!Shown) return;
        CSPkg cfg = session.NewPackage(CSNotifyYanHuaActCfg.CmdId);
        Rules.Fill(cfg.Body.NotifyYanHuaActCfg!);
        session.Send(cfg);
        PushCounts(session, roleId);
        // Sent even when no stage is taken, because the empty list is what resets the client.
        PushStages(session, Taken(roleId));
        // Lists each configured type, so a task without progress is still reported, as 0.
        var types = new List<uint>();
        foreach (CSYanHuaActGetItemCfgEntry t in Rules.Tasks) types.Add(t.GetType);
        PushTasks(session, roleId, types);
    }

    private void PushCounts(PeerSession session, ulong roleId)
    {
        CSPkg push = session.NewPackage(CSNotifyPlayerGetYanHuaItemCnt.CmdId);
        CSNotifyPlayerGetYanHuaItemCnt d = push.Body.NotifyPlayerGetYanHuaItemCnt!;
        // The field is a signed int while the total is unsigned; without the cap a total above
        // 2147483647 would turn negative.
        d.PlayerGetItemCnt = (int)Math.Min(Lit(roleId), int.MaxValue);
        d.SvrTotalItemCnt = ServerCount();
        session.Send(push);
    }

    // A list of none clears the client's; the others add to it.
    private static void PushStages(PeerSession session, List<uint> stages)
    {
        CSPkg push = session.NewPackage(CSNotifyPlayerStageBootyRecord.CmdId);
        CSNotifyPlayerStageBootyRecord d = push.Body.NotifyPlayerStageBootyRecord!;
        foreach (uint s in stages)
        {
            if (d.RecordCnt < d.StageList.Length) d.StageList[d.RecordCnt++] = s;
        }

        session.Send(push);
    }

    /// <summary>
    /// Reports the stored progress of the given types, up to the room in the message. Callers must
    /// save first, or the client is told the old numbers.
    /// </summary>
    private void PushTasks(PeerSession session, ulong roleId, List<uint> types)
    {
        CSPkg push = session.NewPackage(CSNotifyGetYanHuaItemCondition.CmdId);
        CSNotifyGetYanHuaItemCondition d = push.Body.NotifyGetYanHuaItemCondition!;
        foreach (uint t in types)
        {
            if (d.YanHuaGetTypeCnt < d.YanHuaGetItemList.Length) d.YanHuaGetItemList[d.YanHuaGetTypeCnt++] = new CSYanHuaGetItemEntry { GetItemType = t, RecordCnt = Progress(roleId, t) };
        }

        session.Send(push);
    }

    /// <summary>
    /// Returns 0 to go on, or the refusal code, with the missing login tested first. With lingerToo
    /// a lingering activity also passes; only the stage claim asks for that, so drawing, buying and
    /// taking end with the open period.
    /// </summary>
    private int Check(ulong roleId, bool lingerToo = false)
        => roleId == 0 ? PeerResults.NotLoggedIn : m_activityOpen(Activity) || (lingerToo && m_activityLingering(Activity)) ? 0 : ActivityClosed;

    /// <summary>
    /// Neither login nor activity is checked here: the count depends on no role and has no result
    /// code to carry a refusal.
    /// </summary>
    private void OnQueryCount(PeerSession session, CSPkg request)
    {
        CSPkg reply = session.NewReply(request, CSQueryYanHuaActSvrItemCntRes.CmdId);
        reply.Body.QueryYanHuaActSvrItemCntRes!.SvrTotalItemCnt = ServerCount();
        session.Send(reply);
    }

    /// <summary>A stage reached by both counts, granted once; the claim is written first, so a resent request is refused.</summary>
    private void OnStage(PeerSession session, CSPkg request)
    {
        uint stage = request.Body.YanHuaActStageAwardReq!.Stage;
        CSPkg reply = session.NewReply(request, CSYanHuaActStageAwardRes.CmdId);
        CSYanHuaActStageAwardRes res = reply.Body.YanHuaActStageAwardRes!;
        ulong roleId = m_login.RoleOf(session);
        // May be null for an unknown stage; the lines below use entry only while code is still 0,
        // which the null test ensures.
        CSYanHuaActStageBootyCfgEntry? entry = Rules.Stage(stage);
        int code = Check(roleId, lingerToo: true);
        if (code == 0 && entry is null) code = PeerResults.ChoiceNotOffered;
        // Both targets must be met. With a personal target of 10 and a server target of 100, a
        // role at 12 is still refused while the server stands at 90.
        if (code == 0 && (Lit(roleId) < entry!.PersonalTarget || ServerCount() < entry.SvrTarget)) code = StageNotReached;
        // The insert is check and claim in one: it changes 0 rows when the stage was already
        // taken. It stands last among the tests, so a request refused earlier leaves no claim
        // behind.
        if (code == 0 && m_store.Change(rows => rows.Execute("INSERT OR IGNORE INTO fireworks_stages (role_id, stage) VALUES ($r, $s)", Role(roleId), ("$s", (long)stage))) == 0) code = StageNotReached;
        if (code == 0)
        {
            code = m_ledger.Settle(session, roleId, [], entry!.BootyList);
            // The ledger refused the award, so the claim is removed again; otherwise the stage
            // would count as taken with nothing granted.
            if (code != 0) m_store.Change(rows => rows.Execute("DELETE FROM fireworks_stages WHERE role_id = $r AND stage = $s", Role(roleId), ("$s", (long)stage)));
            else
            {
                res.BootyList = entry.BootyList;
                // Only the new stage is sent, since the client adds it to those it already has.
                PushStages(session, [stage]);
            }
        }

        res.Result.Ret = code;
        session.Send(reply);
    }

    private void OnDraw(PeerSession session, CSPkg request)
    {
        uint count = request.Body.YanHuaActChouJiangReq!.ChouJiangCnt;
        CSPkg reply = session.NewReply(request, CSYanHuaActChouJiangRes.CmdId);
        CSYanHuaActChouJiangRes res = reply.Body.YanHuaActChouJiangRes!;
        ulong roleId = m_login.RoleOf(session);
        int code = Check(roleId);
        // A draw is either single or exactly Rules.Multi at once. The test for empty cells keeps
        // Draw from picking out of nothing.
        if (code == 0 && ((count != 1 && count != Rules.Multi) || Rules.Cells.Count == 0)) code = PeerResults.ChoiceNotOffered;
        if (code == 0) code = Draw(session, roleId, (int)count, res);
        res.Result.Ret = code;
        session.Send(reply);
    }

    /// <summary>
    /// Picks the cells, collects their awards straight into the reply, then settles cost and awards
    /// together. Returns 0 or the ledger's code; nothing is recorded as lit unless the settlement
    /// succeeds.
    /// </summary>
    private int Draw(PeerSession session, ulong roleId, int count, CSYanHuaActChouJiangRes res)
    {
        var weights = new List<int>();
        // Built in the order of Rules.Cells, so a picked index points at the same position in both
        // lists.
        foreach ((_, int w) in Rules.Cells) weights.Add(w);
        // The picks are provisional: commit is called only after the ledger accepts, and a refused
        // draw returns without it.
        int[] picks = Draws.Pick(roleId, DrawKind, weights, count, out Action commit);
        // This is the reply's own list and also the one settled below, so the client is shown
        // exactly what is granted.
        CSBootyAwardList rewards = res.BootyList;
        CSYanHuaChouJiangHitCellList hits = res.ChouJiangHitCellList;
        foreach (int i in picks)
        {
            CSYanHuaActCellEntry cell = Rules.Cells[i].Cell;
            if (hits.HitCellCnt < hits.HitCellID.Length) hits.HitCellID[hits.HitCellCnt++] = cell.CellID;
            // Awards are appended, not merged: a cell with one item that is hit twice yields two
            // entries. The second condition stops at the room left in the reply.
            for (int j = 0; j < cell.BootyList.AwardItemCnt && rewards.AwardItemCnt < rewards.AwardItem.Length; j++)
            {
                CSBootyAwardItem item = cell.BootyList.AwardItem[j];
                // A fresh copy keeps the reply's items apart from the configuration's, which later
                // draws use again.
                rewards.AwardItem[rewards.AwardItemCnt++] = new CSBootyAwardItem { AwardItemType = item.AwardItemType, AwardItemID = item.AwardItemID, AwardItemCnt = item.AwardItemCnt };
            }
        }

        // Each draw costs one firework, so count is both the number of picks and the price.
        int code = m_ledger.Settle(session, roleId, [LedgerLine.Goods(Rules.ItemId, (uint)count)], rewards);
        if (code != 0)
        {
            // The lists were filled before the outcome was known; they are replaced with empty
            // ones so that a refusal shows no cells or awards.
            res.ChouJiangHitCellList = new CSYanHuaChouJiangHitCellList();
            res.BootyList = new CSBootyAwardList();
            return code;
        }

        commit();
        // Must precede PushCounts, which reads the totals back: a role at 30 that draws once is
        // told 31, and the server total includes that one too.
        AddLit(roleId, (uint)count);
        PushCounts(session, roleId);
        return 0;
    }

    private void OnBuy(PeerSession session, CSPkg request)
    {
        uint buyCnt = request.Body.YanHuaActBuyItemReq!.BuyItemCnt;
        CSPkg reply = session.NewReply(request, CSYanHuaActBuyItemRes.CmdId);
        CSYanHuaActBuyItemRes res = reply.Body.YanHuaActBuyItemRes!;
        ulong roleId = m_login.RoleOf(session);
        // The request names a pack by its size, not by an id; the first pack of that size is used,
        // and null means none is offered.
        CSYanHuaBuyItemCfgEntry? pack = Rules.Packs.Find(p => p.BuyCnt == buyCnt);
        int code = Check(roleId);
        if (code == 0 && pack is null) code = PeerResults.ChoiceNotOffered;
        if (code == 0)
        {
            CSBootyAwardList items = Fireworks(pack!.BuyCnt);
            // Price and fireworks settle in one call, and the reply lists the items only on
            // success. Buying leaves the lit totals alone; those rise when fireworks are drawn.
            code = m_ledger.Settle(session, roleId, [ShopRules.CostOf((int)pack.MoneyType, pack.MoneyCnt)], items);
            if (code == 0) res.BootyList = items;
        }

        res.Result.Ret = code;
        session.Send(reply);
    }

    /// <summary>
    /// Wraps a number of fireworks as an award list with a single goods entry, the form the ledger
    /// and the replies take. Shared by buying and by task rewards.
    /// </summary>
    private CSBootyAwardList Fireworks(uint count)
    {
        var list = new CSBootyAwardList { AwardItemCnt = 1 };
        list.AwardItem[0] = new CSBootyAwardItem { AwardItemType = (int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_GOODS, AwardItemID = (int)Rules.ItemId, AwardItemCnt = (int)count };
        return list;
    }

    /// <summary>Each completed task's fireworks (Total 1) or one task's; a task's count is taken off its progress.</summary>
    private void OnTake(PeerSession session, CSPkg request)
    {
        CSYanHuaActGetItemReq req = request.Body.YanHuaActGetItemReq!;
        CSPkg reply = session.NewReply(request, CSYanHuaActGetItemRes.CmdId);
        CSYanHuaActGetItemRes res = reply.Body.YanHuaActGetItemRes!;
        ulong roleId = m_login.RoleOf(session);
        int code = Check(roleId);
        var done = new List<CSYanHuaActGetItemCfgEntry>();
        if (code == 0)
        {
            foreach (CSYanHuaActGetItemCfgEntry t in Rules.Tasks)
            {
                // A task qualifies when its progress covers Param, and a Param of 0 never does,
                // which keeps such a task from being taken endlessly. With Total 1 the requested
                // type is ignored.
                if ((req.Total == 1 || t.GetType == req.GetType) && t.Param > 0 && Progress(roleId, t.GetType) >= t.Param) done.Add(t);
            }

            if (done.Count == 0) code = TaskNotReady;
        }

        if (code == 0)
        {
            uint items = 0;
            // The tasks' fireworks are added up, so several tasks are granted as one entry: 2 and
            // 3 give 5.
            foreach (CSYanHuaActGetItemCfgEntry t in done) items += t.ItemCnt;
            CSBootyAwardList award = Fireworks(items);
            // The progress goes first, so the bag's change finds the tasks taken.
            var types = new List<uint>();
            foreach (CSYanHuaActGetItemCfgEntry t in done)
            {
                // Only the count is taken off, and once per request. With Param 5 and progress 12,
                // one take leaves 7, the next leaves 2, and a third is refused.
                SetProgress(roleId, t.GetType, Progress(roleId, t.GetType) - t.Param);
                types.Add(t.GetType);
            }

            PushTasks(session, roleId, types);
            code = m_ledger.Settle(session, roleId, [], award);
            if (code == 0) res.BootyList = award;
            else
            {
                // Adds the count back onto the progress as it now stands, undoing the deduction
                // without overwriting it with an older value.
                foreach (CSYanHuaActGetItemCfgEntry t in done) SetProgress(roleId, t.GetType, Progress(roleId, t.GetType) + t.Param);
                // The client was already told the reduced progress, so the restored values must be
                // pushed as well.
                PushTasks(session, roleId, types);
            }
        }

        res.Result.Ret = code;
        session.Send(reply);
    }
}

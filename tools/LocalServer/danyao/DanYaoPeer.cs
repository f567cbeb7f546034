/*
 * Serves pill cooking, collecting and eating over role sessions, keeping its state in two store
 * tables rather than in memory. The constructor declares the tables, then hooks the login event
 * and four request handlers. Each handler builds its reply, takes the shared lock, passes Gate and
 * makes its changes inside PaidChange.Run, where a PeerRefusal carries the result code out. Only
 * on code 0 does it push what changed, and the reply goes out last. Ensure creates a role's rows
 * and must come before they are read, so both the login push and Gate go through it.
 */
using System;
using System.Collections.Generic;
using net;
using ResDef;

namespace LocalServer;

/// <summary>A role's pill batch as the peer keeps it.</summary>
public sealed record DanYaoBatch(uint Pill, uint Count, uint Start);

/// <summary>
/// The pill side of the peer: each role's cooking batches ("danyao_batches", at most one per pill) and eaten counts
/// ("danyao_eaten"), a new role starting with nothing eaten and the sample goods. After each role login it pushes 12705
/// and 12710 whole. Cooking (12701) takes each filled slot's materials times the count and starts a batch on the server
/// clock; collecting (12703) a batch whose start + time × count has passed puts its pills in the bag; eating (12706, and
/// every pill at once 12708) takes held pills up to the cap of the role level (20 outside every cap row, as the
/// eating page shows it). Changes go out as pushes (2021 for the bag, 12705 or 12710 change sets) before the reply;
/// refusals change nothing.
/// </summary>
public sealed class DanYaoPeer
{
    private readonly LoginPeer m_login;
    private readonly ItemPeer m_items;
    private readonly PeerStore m_store;
    /// <summary>
    /// One lock for all roles, held from the gate check until the reply is sent, so the pushes and
    /// reply of one request are not mixed with those of another or with a login push. Batches and
    /// Eaten read the store without it.
    /// </summary>
    private readonly object m_gate = new();

    public DanYaoPeer(LoginPeer login, ItemPeer items, DanYaoRules? rules = null)
    {
        m_login = login;
        m_items = items;
        Rules = rules ?? DanYaoRules.BesideProgram();
        // The key (role_id, pill) is what limits a role to one batch per pill.
        m_store = login.Database
            .Define("danyao_batches", "role_id INTEGER NOT NULL, pill INTEGER NOT NULL, count INTEGER NOT NULL, start INTEGER NOT NULL, PRIMARY KEY (role_id, pill)")
            .Define("danyao_eaten", "role_id INTEGER NOT NULL, pill INTEGER NOT NULL, count INTEGER NOT NULL, PRIMARY KEY (role_id, pill)");
        login.RoleLoggedIn += (session, role) => PushAll(session, role.RoleId);
        login.Server.Handlers
            .Set(CSDanYaoStartComposeReq.CmdId, OnStart)
            .Set(CSDanYaoFinishComposeReq.CmdId, OnFinish)
            .Set(CSDanYaoUseItemReq.CmdId, OnUse)
            .Set(CSDanYaoUseAllReq.CmdId, OnUseAll);
    }

    public DanYaoRules Rules { get; }

    /// <summary>
    /// Batch starts and the ready check both use this clock, in whole Unix seconds, so client time
    /// plays no part.
    /// </summary>
    private uint Now() => (uint)m_login.Server.Options.Clock().ToUnixTimeSeconds();

    /// <summary>
    /// The unsigned id is bound as a signed 64-bit value; reads and writes share this helper, so
    /// they agree on the stored form.
    /// </summary>
    private static (string, object?) Role(ulong roleId) => ("$r", (long)roleId);

    /// <summary>A role's batches by pill.</summary>
    public IReadOnlyList<DanYaoBatch> Batches(ulong roleId) => m_store.Read(rows => BatchesOf(rows, roleId));

    /// <summary>How many of a pill a role has eaten.</summary>
    public uint Eaten(ulong roleId, uint pill) => m_store.Read(rows => EatenOf(rows, roleId, pill));

    private static List<DanYaoBatch> BatchesOf(StoreRows rows, ulong roleId) => rows.List(
        "SELECT pill, count, start FROM danyao_batches WHERE role_id = $r ORDER BY pill",
        r => new DanYaoBatch((uint)r.GetInt64(0), (uint)r.GetInt64(1), (uint)r.GetInt64(2)), Role(roleId));

    /// <summary>
    /// The aggregate yields a row even when nothing matches, and COALESCE turns its NULL into 0, so
    /// a pill without a row counts as not eaten.
    /// </summary>
    private static uint EatenOf(StoreRows rows, ulong roleId, uint pill)
        => (uint)rows.Scalar<long>("SELECT COALESCE(MAX(count), 0) FROM danyao_eaten WHERE role_id = $r AND pill = $p", Role(roleId), ("$p", (long)pill));

    private static List<(uint Pill, uint Count)> EatenAll(StoreRows rows, ulong roleId) => rows.List(
        "SELECT pill, count FROM danyao_eaten WHERE role_id = $r ORDER BY pill", r => ((uint)r.GetInt64(0), (uint)r.GetInt64(1)), Role(roleId));

    // The role's rows (a zero count of every pill), made on first use with the sample's goods put in the bag.
    private BagChange? Ensure(ulong roleId)
    {
        // Without pills no row could be written to mark the role as set up, so every call would
        // look like the first and grant the goods again.
        if (Rules.Pills.Count == 0) return null;
        bool made = m_store.Change(rows =>
        {
            // Any row of the role, even with count 0, means the setup is done. That is why zero
            // rows are inserted below although EatenOf would read a missing row as 0 anyway.
            if (rows.Scalar<long>("SELECT COUNT(*) FROM danyao_eaten WHERE role_id = $r", Role(roleId)) > 0) return false;
            foreach (DanYaoConfig pill in Rules.Pills)
            {
                rows.Execute("INSERT INTO danyao_eaten (role_id, pill, count) VALUES ($r, $p, 0)", Role(roleId), ("$p", (long)pill.DanYaoItemID));
            }

            return true;
        });
        // The goods are granted after the rows are made, and only by the call that made them. The
        // caller has to push the returned change to the client; null means there is nothing to
        // push.
        return made ? PaidChange.GrantKnownGoods(m_items, roleId, SampleDanYao.Goods) : null;
    }

    private void PushAll(PeerSession session, ulong roleId)
    {
        lock (m_gate)
        {
            // Ensure runs first so that the reads below find the role's rows, and the bag push for
            // a new role precedes both pill pushes.
            if (Ensure(roleId) is { } goods) m_items.Push(session, roleId, goods);
            PushBatches(session, true, Batches(roleId), 0);
            PushEaten(session, true, m_store.Read(rows => EatenAll(rows, roleId)));
        }
    }

    /// <summary>
    /// With whole set the list is the full state, otherwise a change set. A deleted id of 0 means
    /// no batch was removed.
    /// </summary>
    private static void PushBatches(PeerSession session, bool whole, IReadOnlyList<DanYaoBatch> batches, uint deleted)
    {
        CSPkg pkg = session.NewPackage(CSNotifyDanYaoComposeData.CmdId);
        CSNotifyDanYaoComposeData d = pkg.Body.NotifyDanYaoComposeData!;
        d.Total = (byte)(whole ? 1 : 0);
        foreach (DanYaoBatch b in batches)
        {
            // The package array has a fixed length; batches beyond it are not sent.
            if (d.DanYaoComposeCnt >= d.DanYaoComposeList.Length) break;
            d.DanYaoComposeList[d.DanYaoComposeCnt++] = new CSDanYaoComposeEntry { DanYaoItemID = b.Pill, ItemCnt = b.Count, StartComposeTime = b.Start };
        }

        if (deleted != 0) d.DelDanYaoComposeList[d.DelDanYaoComposeCnt++] = deleted;
        session.Send(pkg);
    }

    /// <summary>
    /// The counts sent are totals eaten so far, not the amount just eaten, for change sets as well.
    /// </summary>
    private static void PushEaten(PeerSession session, bool whole, IReadOnlyList<(uint Pill, uint Count)> eaten)
    {
        CSPkg pkg = session.NewPackage(CSNotifyDanYaoUseData.CmdId);
        CSNotifyDanYaoUseData d = pkg.Body.NotifyDanYaoUseData!;
        d.Total = (byte)(whole ? 1 : 0);
        foreach ((uint pill, uint count) in eaten)
        {
            if (d.DanYaoUseCnt >= d.DanYaoUseList.Length) break;
            d.DanYaoUseList[d.DanYaoUseCnt++] = new CSDanYaoUseEntry { DanYaoItemID = pill, UseCnt = count };
        }

        session.Send(pkg);
    }

    /// <summary>
    /// Passing Ensure along lets a request set up the role's rows too, not just a login. Handlers
    /// go on only when the code is 0.
    /// </summary>
    private int Gate(PeerSession session, int cmd, out ulong roleId) => PaidChange.Gate(m_login, m_items, session, cmd, id => Ensure(id), out roleId);

    /// <summary>
    /// A role the store does not find is treated as level 1.
    /// </summary>
    private int RoleLevel(ulong roleId) => m_login.Store.GetRoleById(roleId)?.Level ?? 1;

    /// <summary>
    /// The whole batch is ready at one moment: start 1000, 60 seconds a pill and 5 pills give 1300.
    /// The sum wraps past the uint range instead of throwing.
    /// </summary>
    private static uint End(DanYaoConfig pill, DanYaoBatch batch) => unchecked(batch.Start + (pill.ComposeTime * batch.Count));

    private void OnStart(PeerSession session, CSPkg request)
    {
        CSDanYaoStartComposeReq req = request.Body.DanYaoStartComposeReq!;
        CSPkg reply = session.NewReply(request, CSDanYaoStartComposeRes.CmdId);
        lock (m_gate)
        {
            int code = Gate(session, CSDanYaoStartComposeReq.CmdId, out ulong roleId);
            BagChange? paid = null;
            DanYaoBatch? started = null;
            if (code == 0)
            {
                // Read once, so the stored start and the one pushed to the client are the same.
                uint now = Now();
                code = PaidChange.Run(m_items, m_store, roleId, (bag, c, rows) =>
                {
                    if (Rules.Pill(req.DanYaoItemID) is not { } pill) throw new PeerRefusal(PeerResults.DanYaoUnknown);
                    if (req.ItemCnt == 0 || req.ItemCnt > 999) throw new PeerRefusal(PeerResults.DanYaoBadCount);
                    // Checked before any material is taken, so a second batch gets its own refusal
                    // code instead of failing on the table key at the insert.
                    if (rows.Scalar<long>("SELECT COUNT(*) FROM danyao_batches WHERE role_id = $r AND pill = $p", Role(roleId), ("$p", (long)pill.DanYaoItemID)) > 0) throw new PeerRefusal(PeerResults.DanYaoCooking);
                    foreach (DanYaoComposeItemEntry slot in pill.DanYaoComposeItemList)
                    {
                        // Unused slots are null or have item id 0 and cost nothing.
                        if (slot is not { ItemID: not 0 }) continue;
                        // Multiplied as ulong so a large price cannot wrap: 5,000,000 × 999 is
                        // 4,995,000,000, above the uint limit, and is refused below rather than
                        // shrinking to 700,032,704.
                        ulong need = (ulong)slot.ItemCnt * req.ItemCnt;
                        // A slot that cannot be paid throws even when earlier slots were already
                        // taken from the bag, which abandons the change as a whole rather than
                        // leaving it half paid.
                        if (need > uint.MaxValue || !BagTake.Goods(bag, c, slot.ItemID, (uint)need)) throw new PeerRefusal(PeerResults.DanYaoCannotPay);
                    }

                    started = new DanYaoBatch(pill.DanYaoItemID, req.ItemCnt, now);
                    rows.Execute("INSERT INTO danyao_batches (role_id, pill, count, start) VALUES ($r, $p, $n, $t)",
                        Role(roleId), ("$p", (long)started.Pill), ("$n", (long)started.Count), ("$t", (long)now));
                }, out paid);
            }

            reply.Body.DanYaoStartComposeRes!.Result.Ret = code;
            if (code == 0)
            {
                if (paid is not null) m_items.Push(session, roleId, paid);
                // Code 0 means the change ran to its end, so started is set. Only the new batch is
                // sent, as a change set.
                PushBatches(session, false, [started!], 0);
            }

            session.Send(reply);
        }
    }

    private void OnFinish(PeerSession session, CSPkg request)
    {
        uint id = request.Body.DanYaoFinishComposeReq!.DanYaoItemID;
        CSPkg reply = session.NewReply(request, CSDanYaoFinishComposeRes.CmdId);
        CSDanYaoFinishComposeRes res = reply.Body.DanYaoFinishComposeRes!;
        lock (m_gate)
        {
            int code = Gate(session, CSDanYaoFinishComposeReq.CmdId, out ulong roleId);
            BagChange? paid = null;
            uint made = 0;
            if (code == 0)
            {
                uint now = Now();
                code = PaidChange.Run(m_items, m_store, roleId, (bag, c, rows) =>
                {
                    if (Rules.Pill(id) is not { } pill) throw new PeerRefusal(PeerResults.DanYaoUnknown);
                    DanYaoBatch? batch = BatchesOf(rows, roleId).Find(b => b.Pill == id);
                    // No batch and an unfinished batch give the same code. A batch ending at 1300
                    // is refused at 1299 and collected at 1300. A pill with no cooking time skips
                    // the comparison, so it is ready even if the clock has moved back.
                    if (batch is null || (pill.ComposeTime > 0 && now < End(pill, batch))) throw new PeerRefusal(PeerResults.DanYaoNotReady);
                    // A bag without room refuses before the batch row is deleted, so the pills can
                    // be collected later.
                    if (!m_items.Grant(bag, c, (int)net.BootyItemType.BOOTY_ITEM_TYPE_GOODS, id, batch.Count)) throw new PeerRefusal(PeerResults.BagFull);
                    rows.Execute("DELETE FROM danyao_batches WHERE role_id = $r AND pill = $p", Role(roleId), ("$p", (long)id));
                    made = batch.Count;
                }, out paid);
            }

            res.Result.Ret = code;
            if (code == 0)
            {
                res.BootyList.AwardItem[res.BootyList.AwardItemCnt++] = new CSBootyAwardItem { AwardItemType = (int)net.BootyItemType.BOOTY_ITEM_TYPE_GOODS, AwardItemID = (int)id, AwardItemCnt = (int)made };
                if (paid is not null) m_items.Push(session, roleId, paid);
                // The empty list with the pill's id as deleted tells the client to drop just this
                // batch.
                PushBatches(session, false, [], id);
            }

            session.Send(reply);
        }
    }

    private void OnUse(PeerSession session, CSPkg request)
    {
        CSDanYaoUseItemReq req = request.Body.DanYaoUseItemReq!;
        CSPkg reply = session.NewReply(request, CSDanYaoUseItemRes.CmdId);
        lock (m_gate)
        {
            int code = Gate(session, CSDanYaoUseItemReq.CmdId, out ulong roleId);
            if (code == 0)
            {
                // The count is signed in this request, so it is tested before the cast: -1 would
                // turn into 4,294,967,295 and eat everything up to the cap.
                code = req.ItemCnt <= 0 ? PeerResults.DanYaoBadCount
                    : Rules.Pill(unchecked((uint)req.DanYaoItemID)) is not { } pill ? PeerResults.DanYaoUnknown
                    : Eat(session, roleId, [(pill, (uint)req.ItemCnt)], PeerResults.DanYaoAtCap);
            }

            reply.Body.DanYaoUseItemRes!.Result.Ret = code;
            session.Send(reply);
        }
    }

    private void OnUseAll(PeerSession session, CSPkg request)
    {
        CSPkg reply = session.NewReply(request, CSDanYaoUseAllRes.CmdId);
        lock (m_gate)
        {
            int code = Gate(session, CSDanYaoUseAllReq.CmdId, out ulong roleId);
            if (code == 0)
            {
                var all = new List<(DanYaoConfig, uint)>();
                // Asking for the largest uint leaves only the held amount and the cap as limits in
                // Eat.
                foreach (DanYaoConfig pill in Rules.Pills) all.Add((pill, uint.MaxValue));
                code = Eat(session, roleId, all, PeerResults.DanYaoNothingToEat);
            }

            reply.Body.DanYaoUseAllRes!.Result.Ret = code;
            session.Send(reply);
        }
    }

    // Eats up to the asked count of each pill, within what is held and the cap of the role level; nothing eaten refuses.
    private int Eat(PeerSession session, ulong roleId, IReadOnlyList<(DanYaoConfig Pill, uint Asked)> asks, int none)
    {
        // The level is read once, so every pill of the request is measured against the same
        // level's cap.
        int level = RoleLevel(roleId);
        var eaten = new List<(uint, uint)>();
        int code = PaidChange.Run(m_items, m_store, roleId, (bag, c, rows) =>
        {
            foreach ((DanYaoConfig pill, uint asked) in asks)
            {
                uint id = pill.DanYaoItemID;
                uint sofar = EatenOf(rows, roleId, id);
                uint cap = Rules.Cap(id, level);
                uint held = 0;
                // A pill may lie in several stacks, so the held amount is their sum.
                foreach (CSItemData s in bag.GoodsOf(id)) held += s.StackCnt;
                // Asked 10, held 7, cap 20 and 15 already eaten gives k = 5. The cap test keeps
                // the unsigned subtraction from wrapping when the eaten count is already above the
                // cap.
                uint k = Math.Min(asked, Math.Min(held, cap > sofar ? cap - sofar : 0));
                // A pill that cannot be eaten is skipped rather than refused, so one at its cap
                // does not stop the others in an eat-all request.
                if (k == 0 || !BagTake.Goods(bag, c, id, k)) continue;
                // The insert covers a pill that has no row for this role, such as one added to the
                // table after the role was set up. The stored number is the new total, not the
                // amount added.
                rows.Execute("INSERT INTO danyao_eaten (role_id, pill, count) VALUES ($r, $p, $n) ON CONFLICT (role_id, pill) DO UPDATE SET count = $n",
                    Role(roleId), ("$p", (long)id), ("$n", (long)(sofar + k)));
                eaten.Add((id, sofar + k));
            }

            // The caller picks the code: at the cap for a single pill, nothing to eat for all
            // pills. A single pill the role does not hold also ends here.
            if (eaten.Count == 0) throw new PeerRefusal(none);
        }, out BagChange? paid);
        if (code != 0) return code;
        if (paid is not null) m_items.Push(session, roleId, paid);
        // Lists only the pills eaten now, each with its new total. It is sent from here, so the
        // caller's reply follows it.
        PushEaten(session, false, eaten);
        return 0;
    }
}

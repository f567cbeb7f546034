/*
 * Serves five fashion requests through one shared path: the constructor binds each command to
 * Handle together with a rule method. Handle settles the login and any queued refusal, then runs
 * the rule inside a bag change that wraps a store change. Rules return 0 or a refusal code and
 * note in a shared Change what they touched. After the change has gone through, Handle pushes what
 * the Change names and sends the reply last. Login data and pushes are built by reading the store
 * afresh, so no fashion state is cached here.
 */
using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using net;
using ResDef;

namespace LocalServer;

/// <summary>
/// The fashion side of the peer: activation (4900), wearing (4902), taking off (4904), star rises (4906) and bond levels
/// (4908) of a logged-in role, by the packed fashion tables; the rules are in the README. Each change goes out before
/// its reply: the bag and wallet change, then the role-data push 2021 with the whole fashion record, or the whole bond
/// push 4910. Every role login carries the record, and the bond push follows the login reply. The store keeps a role's
/// fashions (active, worn, star) in "role_fashion_state" and its bond levels in "role_fashion_bonds".
/// </summary>
public sealed class FashionPeer
{
    private readonly LoginPeer m_login;
    private readonly ItemPeer m_items;
    private readonly PeerStore m_store;
    /// <summary>
    /// Queued refusal codes by command id. The collections are concurrent, so a host may add codes
    /// while requests are being handled.
    /// </summary>
    private readonly ConcurrentDictionary<int, ConcurrentQueue<int>> m_refusals = new();

    public FashionPeer(LoginPeer login, ItemPeer items, FashionRules? rules = null)
    {
        m_login = login;
        m_items = items;
        // Set before the handlers are registered, so a request finds rules in place.
        Rules = rules ?? FashionRules.BesideProgram();
        m_store = login.Database
            .Define("role_fashion_state", "role_id INTEGER NOT NULL, fashion_id INTEGER NOT NULL, worn INTEGER NOT NULL, star INTEGER NOT NULL, PRIMARY KEY (role_id, fashion_id)")
            .Define("role_fashion_bonds", "role_id INTEGER NOT NULL, bond_id INTEGER NOT NULL, level INTEGER NOT NULL, PRIMARY KEY (role_id, bond_id)");
        // Each binding hands Handle two things from its own reply body: the result to fill in and
        // a setter that echoes the requested id. That is how one method serves five reply types.
        login.Server.Handlers
            .Set(CSActiveFashionReq.CmdId, (s, r) => Handle(s, r, CSActiveFashionRes.CmdId, b => (b.ActiveFashionRes!.Result, v => b.ActiveFashionRes.FashionID = v), r.Body.ActiveFashionReq!.FashionID, Activate))
            .Set(CSWearFashionReq.CmdId, (s, r) => Handle(s, r, CSWearFashionRes.CmdId, b => (b.WearFashionRes!.Result, v => b.WearFashionRes.FashionID = v), r.Body.WearFashionReq!.FashionID, Wear))
            .Set(CSUnWearFashionReq.CmdId, (s, r) => Handle(s, r, CSUnWearFashionRes.CmdId, b => (b.UnWearFashionRes!.Result, v => b.UnWearFashionRes.FashionID = v), r.Body.UnWearFashionReq!.FashionID, UnWear))
            .Set(CSUpFashionQualityReq.CmdId, (s, r) => Handle(s, r, CSUpFashionQualityRes.CmdId, b => (b.UpFashionQualityRes!.Result, v => b.UpFashionQualityRes.FashionID = v), r.Body.UpFashionQualityReq!.FashionID, RaiseStar))
            .Set(CSUpFashionYuanfenLevelReq.CmdId, (s, r) => Handle(s, r, CSUpFashionYuanfenLevelRes.CmdId, b => (b.UpFashionYuanfenLevelRes!.Result, v => b.UpFashionYuanfenLevelRes.YuanfenID = v), r.Body.UpFashionYuanfenLevelReq!.YuanfenID, RaiseBond));
        login.RoleLoginParts.Add(AddFashionRecord);
        login.RoleLoggedIn += (session, role) => session.Send(BondPush(session, role.RoleId));
    }

    /// <summary>The tables the rules read; settable so a host can point the peer at the tables it packed.</summary>
    public FashionRules Rules { get; set; }

    /// <summary>Refuses the next request of a command with a code, before any rule is asked.</summary>
    public void RefuseNext(int cmd, int code) => m_refusals.GetOrAdd(cmd, _ => new ConcurrentQueue<int>()).Enqueue(code);

    /// <summary>
    /// Takes the oldest queued code, so each one refuses a single request. 0 means nothing is
    /// queued, and Handle then goes on to the rule.
    /// </summary>
    private int TakeRefusal(int cmd) => m_refusals.TryGetValue(cmd, out ConcurrentQueue<int>? q) && q.TryDequeue(out int code) ? code : 0;

    /// <summary>One active fashion of a role.</summary>
    public sealed record Entry(int FashionId, bool Worn, byte Star);

    /// <summary>The active fashions of a role, in activation order.</summary>
    public IReadOnlyList<Entry> ActiveOf(ulong roleId) => m_store.Read(rows => rows.List(
        "SELECT fashion_id, worn, star FROM role_fashion_state WHERE role_id = $r ORDER BY rowid",
        r => new Entry(r.GetInt32(0), r.GetInt32(1) != 0, (byte)r.GetInt32(2)), ("$r", (long)roleId)));

    /// <summary>The bond levels of a role, by bond id in raise order.</summary>
    public IReadOnlyList<(int BondId, byte Level)> BondsOf(ulong roleId) => m_store.Read(rows => rows.List(
        "SELECT bond_id, level FROM role_fashion_bonds WHERE role_id = $r ORDER BY rowid", r => (r.GetInt32(0), (byte)r.GetInt32(1)), ("$r", (long)roleId)));

    /// <summary>A role's whole fashion record.</summary>
    public CSFashionData RecordOf(ulong roleId)
    {
        IReadOnlyList<Entry> entries = ActiveOf(roleId);
        // At most 256 entries go out, the earliest activated first: with 300 active fashions the
        // count is 256 and the last 44 are left out.
        var record = new CSFashionData { FashionCount = Math.Min(entries.Count, 256) };
        for (int i = 0; i < record.FashionCount; i++)
        {
            Entry e = entries[i];
            // The kind is not stored but looked up in the tables, and is 0 for a fashion they have
            // no row for.
            record.FashionList[i] = new CSFashionEntry
            {
                FashionID = e.FashionId, IsWear = (byte)(e.Worn ? 1 : 0), StarLevel = e.Star,
                FashionType = Rules.Fashion((uint)e.FashionId)?.FashionType ?? 0,
            };
        }

        return record;
    }

    // Every role login carries the role's fashion record, empty before the first activation.
    private void AddFashionRecord(ulong roleId, CSRoleData data)
    {
        data.HaveFashionData = 1;
        data.FashionData = RecordOf(roleId);
    }

    /// <summary>The whole bond push (4910) of a role.</summary>
    public CSPkg BondPush(PeerSession session, ulong roleId)
    {
        CSPkg push = session.NewPackage(CSFashionYuanfenData.CmdId);
        CSFashionYuanfenData data = push.Body.FashionYuanfenData!;
        IReadOnlyList<(int BondId, byte Level)> bonds = BondsOf(roleId);
        // The push is capped at 200 bonds, taken in the order they were first raised.
        data.YuanfenCount = Math.Min(bonds.Count, 200);
        for (int i = 0; i < data.YuanfenCount; i++)
        {
            data.YuanfenList[i] = new CSFashionYuanfenEntry { YuanfenID = bonds[i].BondId, Level = bonds[i].Level };
        }

        return push;
    }

    // What one handled request changed.
    private sealed class Change(BagChange bag)
    {
        /// <summary>
        /// Holds the working copy of the wallet, which Pay replaces, and the stacks TakeGoods
        /// altered. The same object is later pushed to the client.
        /// </summary>
        public BagChange Bag { get; } = bag;

        /// <summary>
        /// Set when the role's fashions changed, which makes Handle push the whole record.
        /// </summary>
        public bool Record { get; set; }

        /// <summary>
        /// Set when a bond level changed, which makes Handle send the bond push.
        /// </summary>
        public bool Bonds { get; set; }
    }

    /// <summary>
    /// A rule returns 0 when done or a result code to refuse. It may write before refusing, since a
    /// nonzero code undoes its writes.
    /// </summary>
    private delegate int Rule(StoreRows rows, BagRows bag, Change change, ulong roleId, int id);

    private void Handle(PeerSession session, CSPkg request, int replyCmd, Func<CSPkgBody, (ProtoResult Result, Action<int> Echo)> reply, int id, Rule rule)
    {
        CSPkg answer = session.NewReply(request, replyCmd);
        (ProtoResult result, Action<int> echo) = reply(answer.Body);
        // Echoed before any check, so a refused reply also names the id that was asked for.
        echo(id);
        ulong roleId = m_login.RoleOf(session);
        // The login is checked first, so a request without a role does not use up a queued
        // refusal.
        int code = roleId == 0 ? PeerResults.NotLoggedIn : TakeRefusal(request.Head.Cmd);
        Change? change = null;
        if (code == 0)
        {
            m_items.EnsureBag(roleId);
            try
            {
                // A refusal throws, so the whole change rolls back.
                change = m_items.Bags.Change(roleId, bag => m_store.Change(rows =>
                {
                    // The wallet is read once, and the rule spends from this copy. The stored
                    // wallet changes only through SetWallet below, after the rule has returned 0.
                    var c = new Change(new BagChange(bag.Wallet()));
                    int ret = rule(rows, bag, c, roleId, id);
                    if (ret != 0) throw new Refused(ret);
                    bag.SetWallet(c.Bag.Wallet);
                    return c;
                }));
            }
            catch (Refused r)
            {
                // Only a rule's refusal becomes a result code; other exceptions pass through to
                // the caller.
                code = r.Code;
            }
        }

        result.Ret = code;
        if (code == 0 && change is not null)
        {
            m_items.Push(session, roleId, change.Bag);
            if (change.Record)
            {
                CSPkg push = session.NewPackage(CSNotifyRoleDataDirty.CmdId);
                push.Body.NotifyRoleDataDirty!.RoleData.HaveFashionData = 1;
                // Read again after the change, so the push carries the state as stored.
                push.Body.NotifyRoleDataDirty.RoleData.FashionData = RecordOf(roleId);
                session.Send(push);
            }

            if (change.Bonds)
            {
                session.Send(BondPush(session, roleId));
            }
        }

        session.Send(answer);
    }

    /// <summary>
    /// Carries a rule's code out through both nested change callbacks to Handle, where a plain
    /// return value would let the change stand.
    /// </summary>
    private sealed class Refused(int code) : Exception
    {
        public int Code { get; } = code;
    }

    /// <summary>
    /// A row's existence is what makes a fashion active, so null means not active. It reads through
    /// the rule's own rows, within the running change.
    /// </summary>
    private static Entry? EntryOf(StoreRows rows, ulong roleId, int id) => rows.First(
        "SELECT fashion_id, worn, star FROM role_fashion_state WHERE role_id = $r AND fashion_id = $f",
        r => new Entry(r.GetInt32(0), r.GetInt32(1) != 0, (byte)r.GetInt32(2)), ("$r", (long)roleId), ("$f", id));

    private static uint Held(BagRows bag, uint itemId)
    {
        uint held = 0;
        // Sums over all stacks of the item: stacks of 30 and 20 count as 50. An overflow throws
        // instead of wrapping to a small number.
        foreach (CSItemData s in bag.GoodsOf(itemId)) held = checked(held + s.StackCnt);
        return held;
    }

    // Takes a count of goods from the stacks in their order (the caller checked they hold it).
    private static void TakeGoods(BagRows bag, Change c, uint itemId, uint count)
    {
        // Taking 5 from stacks of 3 and 4 empties the first and leaves 2 in the second. An emptied
        // stack is still put back and reported with count 0.
        uint left = count;
        foreach (CSItemData s in bag.GoodsOf(itemId))
        {
            // Stops before the next stack is touched, so only altered stacks are written and
            // pushed.
            if (left == 0) break;
            uint take = Math.Min(left, s.StackCnt);
            s.StackCnt -= take;
            left -= take;
            bag.Put(s);
            c.Bag.Items.Add(s);
        }
    }

    /// <summary>
    /// Charges the working wallet and returns 0, or a refusal code with the wallet untouched. With
    /// 100 gold, an amount of 30 leaves 70.
    /// </summary>
    private static int Pay(Change c, int currency, int amount)
    {
        // A price of zero or less is free, whatever the currency.
        if (amount <= 0) return 0;
        PeerWallet w = c.Bag.Wallet;
        uint a = (uint)amount;
        switch ((CurrencyType)currency)
        {
            case CurrencyType.CURRENCY_GOLD when w.Gold >= a: c.Bag.Wallet = w with { Gold = w.Gold - a }; return 0;
            case CurrencyType.CURRENCY_DIAMOND when w.Diamond >= a: c.Bag.Wallet = w with { Diamond = w.Diamond - a }; return 0;
            // Reached when the balance is too low and also for a currency other than gold or
            // diamonds.
            default: return PeerResults.NotEnoughCurrency;
        }
    }

    /// <summary>
    /// The row's active type decides what its condition parameters mean: currency and amount, item
    /// and count, or item held plus currency and amount.
    /// </summary>
    private int Activate(StoreRows rows, BagRows bag, Change c, ulong roleId, int id)
    {
        // The sign is tested before the cast, because -1 as a uint would be 4294967295.
        if (id <= 0 || Rules.Fashion((uint)id) is not { } row) return PeerResults.UnknownFashion;
        if (EntryOf(rows, roleId, id) is not null) return PeerResults.FashionActive;
        FashionActiveData a = row.ActiveData;
        switch ((FashionActiveType)a.ActiveType)
        {
            case FashionActiveType.MoneyActiveType:
                // The pattern names the code and matches only when it is not 0, so a successful
                // payment falls through to the break.
                if (Pay(c, a.ConditionParam1, a.ConditionParam2) is var paid and not 0) return paid;
                break;
            case FashionActiveType.GoodActiveType:
                // A count of zero or less in the row still costs one item.
                uint need = (uint)Math.Max(1, a.ConditionParam2);
                if (Held(bag, (uint)a.ConditionParam1) < need) return PeerResults.GoodsShort;
                TakeGoods(bag, c, (uint)a.ConditionParam1, need);
                break;
            case FashionActiveType.UnrealActiveType:
                // The held item lends the fashion and stays; an exchange price is paid on top.
                if (Held(bag, (uint)a.ConditionParam1) == 0) return PeerResults.GoodsShort;
                if (Pay(c, a.ConditionParam2, a.ConditionParam3) is var price and not 0) return price;
                break;
            default:
                return PeerResults.UnknownFashion;
        }

        // A new fashion starts unworn, at the first star the rules give for it.
        rows.Execute("INSERT INTO role_fashion_state (role_id, fashion_id, worn, star) VALUES ($r, $f, 0, $s)",
            ("$r", (long)roleId), ("$f", id), ("$s", (int)Rules.FirstStar((uint)id)));
        c.Record = true;
        return 0;
    }

    private int Wear(StoreRows rows, BagRows bag, Change c, ulong roleId, int id)
    {
        if (id <= 0 || Rules.Fashion((uint)id) is not { } row) return PeerResults.UnknownFashion;
        if (EntryOf(rows, roleId, id) is null) return PeerResults.FashionNotActive;
        // One worn per kind: the others of the kind come off.
        foreach (Entry e in rows.List("SELECT fashion_id, worn, star FROM role_fashion_state WHERE role_id = $r AND worn = 1",
                     r => new Entry(r.GetInt32(0), true, (byte)r.GetInt32(2)), ("$r", (long)roleId)))
        {
            // A worn fashion without a table row has no kind to compare and stays on.
            if (Rules.Fashion((uint)e.FashionId)?.FashionType == row.FashionType)
            {
                SetWorn(rows, roleId, e.FashionId, false);
            }
        }

        // Comes after the loop, which also takes off this fashion if it was already worn.
        SetWorn(rows, roleId, id, true);
        c.Record = true;
        return 0;
    }

    /// <summary>
    /// Does not consult the tables, so a fashion whose row is missing can still be taken off.
    /// </summary>
    private int UnWear(StoreRows rows, BagRows bag, Change c, ulong roleId, int id)
    {
        if (EntryOf(rows, roleId, id) is not { } e) return PeerResults.FashionNotActive;
        if (!e.Worn) return PeerResults.FashionNotWorn;
        SetWorn(rows, roleId, id, false);
        c.Record = true;
        return 0;
    }

    private static void SetWorn(StoreRows rows, ulong roleId, int id, bool worn) => rows.Execute(
        "UPDATE role_fashion_state SET worn = $w WHERE role_id = $r AND fashion_id = $f", ("$w", worn ? 1 : 0), ("$r", (long)roleId), ("$f", id));

    private int RaiseStar(StoreRows rows, BagRows bag, Change c, ulong roleId, int id)
    {
        if (id <= 0 || Rules.Fashion((uint)id) is not { } row) return PeerResults.UnknownFashion;
        if (EntryOf(rows, roleId, id) is not { } e) return PeerResults.FashionNotActive;
        if (row.ActiveData.ActiveType == (byte)FashionActiveType.UnrealActiveType) return PeerResults.FashionNoStars;
        // The cost of going up is on the current star's row (star 1's while at star 0); the next star must have a row.
        FashionUpQualityConfig? cur = Rules.Star((uint)id, Math.Max(1u, e.Star));
        if (cur is null || cur.ConsumeItemID == 0 || Rules.Star((uint)id, e.Star + 1u) is null) return PeerResults.FashionTopStar;
        // One kind of goods pays the full price; the two are never mixed. If 10 of the first or 5
        // of the second are needed, holding 6 and 5 takes the 5 and leaves the 6.
        if (Held(bag, cur.ConsumeItemID) >= cur.ConsumeItemNum)
        {
            TakeGoods(bag, c, cur.ConsumeItemID, cur.ConsumeItemNum);
        }
        else if (cur.ConsumeItemID2 != 0 && Held(bag, cur.ConsumeItemID2) >= cur.ConsumeItemNum2)
        {
            TakeGoods(bag, c, cur.ConsumeItemID2, cur.ConsumeItemNum2);
        }
        else
        {
            return PeerResults.GoodsShort;
        }

        rows.Execute("UPDATE role_fashion_state SET star = star + 1 WHERE role_id = $r AND fashion_id = $f", ("$r", (long)roleId), ("$f", id));
        c.Record = true;
        return 0;
    }

    private int RaiseBond(StoreRows rows, BagRows bag, Change c, ulong roleId, int id)
    {
        // The aggregate yields a row even for a bond never raised, which then counts as level 0.
        byte level = (byte)rows.Scalar<long>("SELECT COALESCE(MAX(level), 0) FROM role_fashion_bonds WHERE role_id = $r AND bond_id = $b", ("$r", (long)roleId), ("$b", id));
        // Level 255 is stopped before the cast, where 255 + 1 would wrap to 0. A missing row for
        // the next level also means the top is reached.
        if (id <= 0 || level == byte.MaxValue || Rules.Bond((uint)id, (byte)(level + 1)) is not { } next) return PeerResults.FashionBondTop;
        foreach (FashionYuanfenDemandInfo demand in next.UpNeedDemand)
        {
            // Unused demand slots are null or hold fashion id 0, and ask for nothing.
            if (demand is null || demand.FashionID == 0) continue;
            // The fashion must be active with at least the demanded star; it need not be worn, and
            // nothing is consumed.
            if (EntryOf(rows, roleId, (int)demand.FashionID) is not { } e || e.Star < demand.FashionLevel) return PeerResults.FashionBondNotReady;
        }

        // The first raise inserts the row and later ones update it in place, so a bond keeps its
        // position in BondsOf.
        rows.Execute("INSERT INTO role_fashion_bonds (role_id, bond_id, level) VALUES ($r, $b, $l) ON CONFLICT(role_id, bond_id) DO UPDATE SET level = $l",
            ("$r", (long)roleId), ("$b", id), ("$l", level + 1));
        c.Bonds = true;
        return 0;
    }
}

/*
 * Runs the dragon-soul requests through one path and holds the helpers they share. SetOperations
 * binds each command to Handle, which opens the bag change and the row change, calls the request's
 * method on a new Op, and after both have succeeded sends the pushes and the reply. The methods
 * work through the Op's rows, bag and wallet, so that a refusal can undo their work, and they
 * leave in its lists and flags what PushChanges has to send. The kept answers, the random
 * generators and the forced draws outlive a request and are shared, and a rollback does not give
 * back draws already used.
 */
using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using net;
using ResDef;

namespace LocalServer;

/// <summary>
/// The dragon-soul requests besides the decomposition: each one reads and changes the role's rows in one transaction
/// (a refusal changes nothing), pushes what changed (6900 and 6901 change sets, 6932, 6933, then the bag's 2021)
/// and then replies. A repeated request with the same echo gets its first answer again and changes nothing.
/// </summary>
public sealed partial class LongHunPeer
{
    /// <summary>A strengthen-ten request raises at most this many levels.</summary>
    public const int TenLevels = 10;

    /// <summary>An automatic star raise or level rise tries at most this many steps.</summary>
    public const int AutoSteps = 100;

    // At most this many first answers are kept for repeated echoes; older ones are forgotten.
    private const int MaxAnswers = 4096;

    /// <summary>
    /// Keyed by role and command as well as echo, so equal echoes of two roles or two commands do
    /// not meet. Refusals are kept as well as successes.
    /// </summary>
    private readonly ConcurrentDictionary<(ulong Role, int Cmd, uint Echo), CSPkg> m_answers = new();
    private readonly ConcurrentDictionary<ulong, Random> m_draws = new();
    /// <summary>
    /// One queue for all roles: whichever role draws next takes the next value, and re-rolls and
    /// engraving draw from it too.
    /// </summary>
    private readonly ConcurrentQueue<int> m_forcedDraws = new();

    /// <summary>The role's dragon-soul level.</summary>
    public uint LongHunLevel(ulong roleId) => Read(roleId, rows => LevelOf(rows, roleId));

    /// <summary>Sets the role's dragon-soul level (for tests and the development panel).</summary>
    public void SetLongHunLevel(ulong roleId, uint level) => Change(roleId, rows => rows.Execute(
        "UPDATE longhun_levels SET level = $l WHERE role_id = $r", Role(roleId), ("$l", (long)level)));

    /// <summary>The next draws in 0 to 9999 of the star raises, before the roles' seeded draws (for tests).</summary>
    public void ForceDraws(params int[] rolls)
    {
        // Values come out in the order given and are not range-checked here. A 0 passes any
        // positive success rate, and 9999 fails any rate up to 9999.
        foreach (int r in rolls) m_forcedDraws.Enqueue(r);
    }

    /// <summary>Gives goods to a role's bag, pushed to a session when one is given (for tests and the development panel).</summary>
    public void GrantGoods(ulong roleId, uint itemId, uint count, PeerSession? session = null)
    {
        m_items.EnsureBag(roleId);
        BagChange change = m_items.Bags.Change(roleId, bag =>
        {
            var c = new BagChange(bag.Wallet());
            m_items.Grant(bag, c, (int)net.BootyItemType.BOOTY_ITEM_TYPE_GOODS, itemId, count);
            return c;
        });
        // Pushed only after the bag change has returned, so the session is not told of goods that
        // were not stored.
        if (session is not null) m_items.Push(session, roleId, change);
    }

    /// <summary>Sets a role's LongShi balance and pushes it (6933) to a session (for tests and the development panel).</summary>
    public void SetLongShi(ulong roleId, uint balance, PeerSession session)
    {
        // The daily figure is read and handed back, so only the balance is meant to change.
        SetLongShi(roleId, balance, DailyLongShi(roleId));
        PushLongShi(session, roleId);
    }

    private uint LongHunLevelOf(ulong roleId) => LongHunLevel(roleId);

    /// <summary>
    /// The aggregate yields a row even when the role has none, so a missing level reads as 1. It
    /// takes the rows of the open change, which lets an operation read the level inside its own
    /// transaction.
    /// </summary>
    private static uint LevelOf(StoreRows rows, ulong roleId)
        => (uint)rows.Scalar<long>("SELECT COALESCE(MAX(level), 1) FROM longhun_levels WHERE role_id = $r", Role(roleId));

    /// <summary>
    /// Summed from the stored worn pieces, so after a change it has to be read once that change is
    /// finished. An overflow throws instead of wrapping.
    /// </summary>
    private uint WornFight(ulong roleId)
    {
        uint fight = 0;
        foreach (CSLongHunItemEntry piece in Pieces(roleId, worn: true)) fight = checked(fight + Rules.Fight(piece));
        return fight;
    }

    // What one handled request changed.
    private sealed class Op(StoreRows rows, BagRows bag, BagChange change, ulong roleId)
    {
        /// <summary>
        /// The rows of the running transaction; what is written through them is undone by a
        /// refusal.
        /// </summary>
        public StoreRows Rows { get; } = rows;

        public BagRows Bag { get; } = bag;

        /// <summary>
        /// Collects the changed stacks and the running wallet. Payments alter only this wallet, and
        /// Handle writes it to the bag at the end.
        /// </summary>
        public BagChange Change { get; } = change;

        public ulong RoleId { get; } = roleId;

        /// <summary>
        /// Pieces stored in a worn position by this request, filled by Keep with one entry per
        /// piece.
        /// </summary>
        public List<CSLongHunItemEntry> Worn { get; } = new();

        /// <summary>
        /// Ids that left the worn set. Keep does not know where a piece came from, so the operation
        /// adds them itself.
        /// </summary>
        public List<uint> WornGone { get; } = new();

        public List<CSLongHunItemEntry> BagPieces { get; } = new();

        public List<uint> BagGone { get; } = new();

        /// <summary>
        /// Set when the dragon-soul level was written; PushChanges then sends the new level and its
        /// fight value.
        /// </summary>
        public bool Level { get; set; }

        /// <summary>
        /// Set by Pay when LongShi was spent, so that the balance is pushed.
        /// </summary>
        public bool LongShi { get; set; }
    }

    /// <summary>
    /// Each entry gives Handle the reply command, a way to reach the Result of that reply's body,
    /// and the operation. Handle can thus write the code of any reply without knowing its type.
    /// </summary>
    private void SetOperations(MessageHandlers h)
    {
        h.Set(CSWearLongHunEquipReq.CmdId, (s, r) => Handle(s, r, CSWearLongHunEquipRes.CmdId, b => b.WearLongHunEquipRes!.Result, (op, res) => Wear(op, r.Body.WearLongHunEquipReq!.ItemGID, res.Body.WearLongHunEquipRes!)));
        h.Set(CSUnWearLongHunEquipReq.CmdId, (s, r) => Handle(s, r, CSUnWearLongHunEquipRes.CmdId, b => b.UnWearLongHunEquipRes!.Result, (op, res) => UnWear(op, r.Body.UnWearLongHunEquipReq!.ItemGID, res.Body.UnWearLongHunEquipRes!)));
        h.Set(CSUpLongHunEquipLevelReq.CmdId, (s, r) => Handle(s, r, CSUpLongHunEquipLevelRes.CmdId, b => b.UpLongHunEquipLevelRes!.Result, (op, res) => Strengthen(op, r.Body.UpLongHunEquipLevelReq!, res.Body.UpLongHunEquipLevelRes!)));
        h.Set(CSLongHunEquipLockReq.CmdId, (s, r) => Handle(s, r, CSLongHunEquipLockRes.CmdId, b => b.LongHunEquipLockRes!.Result, (op, _) => Lock(op, r.Body.LongHunEquipLockReq!.ItemGID, true)));
        h.Set(CSLongHunEquipUnLockReq.CmdId, (s, r) => Handle(s, r, CSLongHunEquipUnLockRes.CmdId, b => b.LongHunEquipUnLockRes!.Result, (op, _) => Lock(op, r.Body.LongHunEquipUnLockReq!.ItemGID, false)));
        h.Set(CSUpLongHunLevelReq.CmdId, (s, r) => Handle(s, r, CSUpLongHunLevelRes.CmdId, b => b.UpLongHunLevelRes!.Result, (op, _) => RaiseLevel(op, r.Body.UpLongHunLevelReq!.IsAuto != 0)));
        h.Set(CSLongHunEquipReforgeReq.CmdId, (s, r) => Handle(s, r, CSLongHunEquipReforgeRes.CmdId, b => b.LongHunEquipReforgeRes!.Result, (op, res) => Reforge(op, r.Body.LongHunEquipReforgeReq!.ItemGID, res.Body.LongHunEquipReforgeRes!)));
        h.Set(CSLongHunEquipXilianReq.CmdId, (s, r) => Handle(s, r, CSLongHunEquipXilianRes.CmdId, b => b.LongHunEquipXilianRes!.Result, (op, res) => ReRoll(op, r.Body.LongHunEquipXilianReq!.ItemGID, res.Body.LongHunEquipXilianRes!)));
        h.Set(CSDealLongHunXilianResultReq.CmdId, (s, r) => Handle(s, r, CSDealLongHunXilianResultRes.CmdId, b => b.DealLongHunXilianResultRes!.Result, (op, res) => DealReRoll(op, r.Body.DealLongHunXilianResultReq!, res.Body.DealLongHunXilianResultRes!)));
        h.Set(CSLongHunEquipUpStarLvReq.CmdId, (s, r) => Handle(s, r, CSLongHunEquipUpStarLvRes.CmdId, b => b.LongHunEquipUpStarLvRes!.Result, (op, res) => UpStar(op, r.Body.LongHunEquipUpStarLvReq!, res.Body.LongHunEquipUpStarLvRes!)));
        h.Set(CSLongHunEquipInlayReq.CmdId, (s, r) => Handle(s, r, CSLongHunEquipInlayRes.CmdId, b => b.LongHunEquipInlayRes!.Result, (op, res) => Inlay(op, r.Body.LongHunEquipInlayReq!, res.Body.LongHunEquipInlayRes!)));
        h.Set(CSLongHunEquipRemoveStoneReq.CmdId, (s, r) => Handle(s, r, CSLongHunEquipRemoveStoneRes.CmdId, b => b.LongHunEquipRemoveStoneRes!.Result, (op, res) => RemoveStone(op, r.Body.LongHunEquipRemoveStoneReq!, res.Body.LongHunEquipRemoveStoneRes!)));
        h.Set(CSLongHunEquipMingKeReq.CmdId, (s, r) => Handle(s, r, CSLongHunEquipMingKeRes.CmdId, b => b.LongHunEquipMingKeRes!.Result, (op, res) => Engrave(op, r.Body.LongHunEquipMingKeReq!.ItemGID, res.Body.LongHunEquipMingKeRes!)));
    }

    /// <summary>
    /// The order matters: the kept answer first, then the change, the pushes, and the reply last.
    /// The apply function returns 0 to keep its work or a refusal code to drop it.
    /// </summary>
    private void Handle(PeerSession session, CSPkg request, int replyCmd, Func<CSPkgBody, ProtoResult> resultOf, Func<Op, CSPkg, int> apply)
    {
        ulong roleId = m_login.RoleOf(session);
        var key = (roleId, request.Head.Cmd, request.Head.Echo);
        // Role 0 means no role is logged in; such requests are neither looked up nor kept, as they
        // would all share one role in the key.
        if (roleId != 0 && m_answers.TryGetValue(key, out CSPkg? first))
        {
            // Only the reply goes out again; the pushes that came before it the first time are not
            // repeated.
            session.Send(first);
            return;
        }

        CSPkg reply = session.NewReply(request, replyCmd);
        int code = roleId == 0 ? PeerResults.NotLoggedIn : m_items.TakeRefusal(request.Head.Cmd);
        Op? op = null;
        uint fight = 0;
        if (code == 0)
        {
            // The UPDATE statements for level and LongShi touch only a row that exists, so the
            // role's bag and rows are seen to before the change opens.
            m_items.EnsureBag(roleId);
            Ensure(roleId);
            // Read before the change, because PushIfMoved needs the old total to tell whether it
            // moved.
            fight = m_login.Fight.Of(roleId);
            try
            {
                // A refusal throws, so the whole change rolls back.
                op = m_items.Bags.Change(roleId, bag =>
                {
                    var c = new BagChange(bag.Wallet());
                    Op o = m_store.Change(rows =>
                    {
                        var x = new Op(rows, bag, c, roleId);
                        int ret = apply(x, reply);
                        // The row change sits inside the bag change, so this exception leaves both
                        // and neither is kept.
                        if (ret != 0) throw new Refused(ret);
                        return x;
                    });
                    // Reached only when the operation succeeded; without it the goods would be
                    // taken but the gold and diamonds would not.
                    bag.SetWallet(c.Wallet);
                    return o;
                });
            }
            catch (Refused r)
            {
                code = r.Code;
            }
            catch (OverflowException)
            {
                // The checked sums in the operations end here, and their work is rolled back like
                // that of any other refusal.
                code = PeerResults.ItemCountWrong;
            }
        }

        resultOf(reply.Body).Ret = code;
        if (code == 0 && op is not null)
        {
            // Sent after the change is finished, because the fight value, level and LongShi
            // balance in the pushes are read from the store again.
            PushChanges(session, op);
            m_login.Fight.PushIfMoved(session, roleId, fight);
        }

        if (roleId != 0)
        {
            // At the limit the whole table is emptied, recent answers included. An echo from
            // before that point is then handled as a new request.
            if (m_answers.Count >= MaxAnswers) m_answers.Clear();
            m_answers[key] = reply;
        }

        session.Send(reply);
    }

    // The bag's pieces before the worn set (a piece taken off is held, so it is not marked new), then the level,
    // the LongShi balance and the goods.
    private void PushChanges(PeerSession session, Op op)
    {
        if (op.BagPieces.Count > 0 || op.BagGone.Count > 0)
        {
            CSPkg bag = session.NewPackage(CSNotifyLongHunBagData.CmdId);
            CSNotifyLongHunBagData b = bag.Body.NotifyLongHunBagData!;
            // The count serves as the next free index and ends as the number of entries.
            foreach (CSLongHunItemEntry p in op.BagPieces) b.LongHunItemList[b.LongHunItemCnt++] = p;
            foreach (uint gid in op.BagGone) b.DelLongHunItemList[b.DelLongHunItemCnt++] = gid;
            session.Send(bag);
        }

        if (op.Worn.Count > 0 || op.WornGone.Count > 0)
        {
            CSPkg worn = session.NewPackage(CSNotifyLongHunEquipData.CmdId);
            CSNotifyLongHunEquipData w = worn.Body.NotifyLongHunEquipData!;
            foreach (CSLongHunItemEntry p in op.Worn) w.LongHunEquipList[w.LongHunEquipCnt++] = p;
            foreach (uint gid in op.WornGone) w.DelLongHunEquipList[w.DelLongHunEquipCnt++] = gid;
            // The fight value covers the whole worn set, although the list holds only the pieces
            // that changed.
            w.FightVal = WornFight(op.RoleId);
            w.LongShi = LongShi(op.RoleId);
            w.DailyLongShiNum = DailyLongShi(op.RoleId);
            session.Send(worn);
        }

        if (op.Level)
        {
            CSPkg level = session.NewPackage(CSNotifyLongHunData.CmdId);
            level.Body.NotifyLongHunData!.LongHunLv = LongHunLevel(op.RoleId);
            level.Body.NotifyLongHunData.FightVal = LevelFight(LongHunLevel(op.RoleId));
            session.Send(level);
        }

        if (op.LongShi) PushLongShi(session, op.RoleId);
        // Wallets are compared by their end state, so one that ends where it began causes no push
        // by itself.
        if (op.Change.Items.Count > 0 || op.Change.Wallet != op.Change.Before) m_items.Push(session, op.RoleId, op.Change);
    }

    // The level's fight value: the sum of its attribute values, rounded down.
    private uint LevelFight(uint level)
    {
        float f = 0;
        // A level without a row is worth 0, and an empty entry in the list adds nothing.
        if (Rules.LongHunLevel(level)?.ImpactData is { } impacts)
        {
            foreach (ResAttrImpactData? a in impacts) f += a?.Value ?? 0;
        }

        // A negative sum is raised to 0 before the cast to an unsigned number; 10.5 plus 20.7
        // gives 31.
        return (uint)MathF.Floor(Math.Max(0, f));
    }

    // One piece of the role with its slot (0 the bag), or none.
    private sealed record Found(int Slot, CSLongHunItemEntry Piece);

    /// <summary>
    /// The role is part of the condition, so the id of another role's piece counts as not found.
    /// Each call unpacks a new record, and changes to it last only if it goes through Keep.
    /// </summary>
    private static Found? Find(Op op, uint gid) => op.Rows.First(
        "SELECT slot, record FROM longhun_items WHERE role_id = $r AND gid = $g",
        r => new Found((int)r.GetInt64(0), BagStore.Unpack<CSLongHunItemEntry>((byte[])r[1])), Role(op.RoleId), ("$g", (long)gid));

    // Stores a piece and lists it in the push of where it now is.
    private static void Keep(Op op, CSLongHunItemEntry piece, int slot)
    {
        // The slot decides both where the piece is stored and which push lists it. An earlier
        // entry of the same piece is replaced, so a piece kept twice is pushed once, in its last
        // state.
        Put(op.Rows, op.RoleId, piece, slot);
        (slot == 0 ? op.BagPieces : op.Worn).RemoveAll(p => p.ItemGID == piece.ItemGID);
        (slot == 0 ? op.BagPieces : op.Worn).Add(piece);
    }

    // Pays an amount of a currency: LongShi from the dragon-soul balance, the rest from the bag's wallet.
    private static bool Pay(Op op, int moneyType, long amount)
    {
        // Nothing to pay succeeds whatever the currency, so rows without a price need no special
        // case.
        if (amount <= 0) return true;
        uint a = (uint)Math.Min(amount, uint.MaxValue);
        if ((CurrencyType)moneyType == CurrencyType.CURRENCY_LONGSHI)
        {
            long held = op.Rows.Scalar<long>("SELECT longshi FROM longhun_roles WHERE role_id = $r", Role(op.RoleId));
            if (held < a) return false;
            op.Rows.Execute("UPDATE longhun_roles SET longshi = longshi - $a WHERE role_id = $r", Role(op.RoleId), ("$a", (long)a));
            // LongShi is taken from the role's row at once, not from the wallet, so it needs its
            // own flag to be pushed.
            op.LongShi = true;
            return true;
        }

        PeerWallet w = op.Change.Wallet;
        switch ((CurrencyType)moneyType)
        {
            // The guards keep the unsigned subtraction from going below zero. Too small a balance
            // and a currency not listed here both fall to the default, with the wallet unchanged.
            case CurrencyType.CURRENCY_GOLD when w.Gold >= a: op.Change.Wallet = w with { Gold = w.Gold - a }; return true;
            case CurrencyType.CURRENCY_DIAMOND when w.Diamond >= a: op.Change.Wallet = w with { Diamond = w.Diamond - a }; return true;
            default: return false;
        }
    }

    /// <summary>
    /// Lets an operation test for goods before it pays; the goods themselves are left alone.
    /// </summary>
    private static uint Held(Op op, uint itemId)
    {
        uint held = 0;
        foreach (CSItemData s in op.Bag.GoodsOf(itemId)) held = checked(held + s.StackCnt);
        return held;
    }

    // Takes goods when the bag holds them; false and nothing taken otherwise.
    private static bool Take(Op op, uint itemId, uint count)
    {
        if (count == 0) return true;
        List<CSItemData> stacks = op.Bag.GoodsOf(itemId);
        uint held = 0;
        foreach (CSItemData s in stacks) held = checked(held + s.StackCnt);
        // The full total is tested before a stack is touched, so a shortage leaves all of them as
        // they were.
        if (held < count) return false;
        uint left = count;
        foreach (CSItemData s in stacks)
        {
            if (left == 0) break;
            // Stacks are used up in the order given: 4 out of stacks of 3 and 5 leaves 0 and 4.
            // Each stack touched is both stored and listed for the push.
            uint take = Math.Min(left, s.StackCnt);
            s.StackCnt -= take;
            left -= take;
            op.Bag.Put(s);
            op.Change.Items.Add(s);
        }

        return true;
    }

    private int Wear(Op op, uint gid, CSWearLongHunEquipRes res)
    {
        res.ItemGID = gid;
        // Only a piece in the bag can be put on. The type, 1 to 5, is also the slot it will take.
        if (Find(op, gid) is not { Slot: 0 } found || Rules.Equip(found.Piece.ItemID) is not { Type: >= 1 and <= 5 } row) return PeerResults.EquipNotFound;
        // This is the role's own level, not the dragon-soul level; a minimum below 1 in the row
        // counts as 1.
        if (RoleLevel(op.RoleId) < Math.Max(1, row.WearMinLv)) return PeerResults.EquipLevelTooLow;
        // The piece worn at that position goes back to the bag.
        CSLongHunItemEntry? old = op.Rows.First(
            "SELECT record FROM longhun_items WHERE role_id = $r AND slot = $s",
            r => BagStore.Unpack<CSLongHunItemEntry>((byte[])r[0]), Role(op.RoleId), ("$s", row.Type));
        // The old piece leaves the position before the new one takes it, so the two do not hold
        // the same slot at once.
        if (old is not null) Keep(op, old, 0);
        // Keep lists the piece only on the worn side, so its leaving the bag has to be noted here.
        op.BagGone.Add(gid);
        Keep(op, found.Piece, row.Type);
        return 0;
    }

    private int UnWear(Op op, uint gid, CSUnWearLongHunEquipRes res)
    {
        res.ItemGID = gid;
        if (Find(op, gid) is not { Slot: > 0 } found) return PeerResults.EquipNotFound;
        Keep(op, found.Piece, 0);
        // The bag side is listed by Keep; this tells the client to drop the piece from the worn
        // set.
        op.WornGone.Add(gid);
        return 0;
    }

    /// <summary>
    /// Works on worn and bag pieces alike. Setting the state a piece already has succeeds and
    /// pushes it again.
    /// </summary>
    private int Lock(Op op, uint gid, bool locked)
    {
        if (Find(op, gid) is not { } found) return PeerResults.EquipNotFound;
        found.Piece.IsLock = (byte)(locked ? 1 : 0);
        Keep(op, found.Piece, found.Slot);
        return 0;
    }

    // One level or up to ten, each within the dragon-soul level and paid for; at least one or a refusal.
    private int Strengthen(Op op, CSUpLongHunEquipLevelReq req, CSUpLongHunEquipLevelRes res)
    {
        res.ItemGID = req.ItemGID;
        if (Find(op, req.ItemGID) is not { } found) return PeerResults.EquipNotFound;
        CSLongHunItemEntry piece = found.Piece;
        uint cap = LevelOf(op.Rows, op.RoleId);
        // With a piece at level 7 and a dragon-soul level of 9, a request for ten gains two levels
        // and succeeds.
        int steps = req.IsTen != 0 ? TenLevels : 1;
        int done = 0;
        int refusal = 0;
        while (done < steps)
        {
            if (piece.Level >= cap) { refusal = PeerResults.EquipAboveRole; break; }
            // The price stands in the row of the current level, while the row of the next one only
            // has to exist.
            if (Rules.Level(piece.Level) is not { } row || Rules.Level(piece.Level + 1) is null) { refusal = PeerResults.EquipAtMax; break; }
            if (!Pay(op, row.MoneyType, row.MoneyNum)) { refusal = PeerResults.EquipCannotPay; break; }
            piece.Level++;
            done++;
        }

        // Levels already gained are kept even if a later one could not be paid; the refusal is
        // reported only when there was no gain.
        if (done == 0) return refusal;
        Keep(op, piece, found.Slot);
        return 0;
    }

    // One dragon-soul step, or with the automatic flag steps up to the next break, each paid for.
    private int RaiseLevel(Op op, bool auto)
    {
        uint level = LevelOf(op.Rows, op.RoleId);
        int done = 0;
        int refusal = 0;
        while (done < (auto ? AutoSteps : 1))
        {
            if (Rules.LongHunLevel(level) is not { } row || Rules.LongHunLevel(level + 1) is not { } next) { refusal = PeerResults.EquipAtMax; break; }
            // Tested only after a first step, so a request may begin by crossing a break but not
            // run into one. If levels 8 and 9 share a TuPoLv and 10 has another, an automatic
            // raise from 8 stops at 9, and the next request crosses to 10.
            if (done > 0 && next.TuPoLv != row.TuPoLv) break;
            // The role has to be above the minimum, not at it: a minimum of 40 needs level 41.
            if (RoleLevel(op.RoleId) <= row.MinPlayerLv) { refusal = PeerResults.EquipLevelTooLow; break; }
            // Goods are tested before the payment, because the result of Take below is not looked
            // at.
            if (Held(op, row.NeedItemID) < row.NeedItemCnt) { refusal = PeerResults.EquipCannotPay; break; }
            PeerWallet before = op.Change.Wallet;
            if (!Pay(op, row.MoneyType, row.MoneyNum)) { refusal = PeerResults.EquipCannotPay; op.Change.Wallet = before; break; }
            Take(op, row.NeedItemID, row.NeedItemCnt);
            level++;
            done++;
        }

        if (done == 0) return refusal;
        // The steps counted in a local variable only, so the level is written once, after the last
        // paid step.
        op.Rows.Execute("UPDATE longhun_levels SET level = $l WHERE role_id = $r", Role(op.RoleId), ("$l", (long)level));
        op.Level = true;
        return 0;
    }

    /// <summary>
    /// Gives 0 to 9999 from the role's own generator; a forced value, when there is one, is
    /// returned as it was queued and leaves that generator where it was.
    /// </summary>
    private int Draw(ulong roleId)
    {
        if (m_forcedDraws.TryDequeue(out int forced)) return forced;
        // Both halves of the id go into the seed: 4294967301 is 1 and 5 in its halves and gives 4.
        // A role's generator thus starts at the same point each time it is made.
        Random random = m_draws.GetOrAdd(roleId, static id => new Random(unchecked((int)id ^ (int)(id >> 32))));
        // Random is not thread-safe, so draws from the same generator take turns.
        lock (random) return random.Next(10_000);
    }
}

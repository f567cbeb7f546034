/*
 * Serves the client's talent requests: drawing, refining, wearing, levelling and locking QiYuan
 * and QiHun. Each registered handler passes a change delegate to Handle, which runs it under
 * m_gate in a store transaction. The delegate checks the stored rows, throws Refused to stop, and
 * otherwise writes the rows and notes in a Pending what the client must hear. Only after the
 * change succeeds does Handle send those notes as pushes, followed by the reply. Ensure has to run
 * before a change, because the purse and ladder readers take the first row without checking that
 * one exists.
 */
using System;
using System.Collections.Generic;
using net;
using ResDef;

namespace LocalServer;

public sealed partial class TianFuPeer
{
    /// <summary>
    /// EquipPos 0 means the bag, so worn slots count from 1: slot 1 takes the QiHun, and slots 2 to
    /// 13 take QiYuan.
    /// </summary>
    public const uint QiHunSlot = 1;
    public const uint FirstQiYuanSlot = 2;
    public const uint LastSlot = 13;

    /// <summary>The talent result codes (texts of the same ids).</summary>
    public const int NoSuchItem = 790;
    /// <summary>
    /// Covers both a slot number outside the kind's range and a slot that is not open at the role's
    /// level.
    /// </summary>
    public const int SlotClosed = 791;
    public const int SlotTaken = 792;
    public const int TypeAtLimit = 793;
    public const int CannotRefine = 794;
    /// <summary>
    /// Also given when the collect table has no row for the role's ladder position, not only when
    /// goods or currency fall short.
    /// </summary>
    public const int CannotPay = 795;
    public const int CannotLevel = 796;
    public const int TalentBagFull = 797;
    public const int NothingChosen = 798;

    /// <summary>
    /// Thrown from inside a change delegate so that it unwinds the transaction; Handle turns its
    /// code into the reply's Ret.
    /// </summary>
    private sealed class Refused(int code) : Exception
    {
        public int Code { get; } = code;
    }

    // What one change pushes before its reply.
    private sealed class Pending
    {
        /// <summary>
        /// Holds entries as they stand after the change. An item refined straight from a draw is
        /// listed here and in QiYuanGone too.
        /// </summary>
        public readonly List<CSQiYuanEntry> QiYuan = new();
        public readonly List<uint> QiYuanGone = new();
        public readonly List<CSQiHunEntry> QiHun = new();
        public readonly List<uint> QiHunGone = new();
        /// <summary>
        /// The ladders and purses need only flags, since their pushes read the values from the
        /// store again after the change.
        /// </summary>
        public bool Ladders;
        public bool QiYuanPurse;
        public bool QiHunPurse;
        public BagChange? Bag;
    }

    private void RegisterRequests(MessageHandlers h)
    {
        h.Set(CSQiYuanCollectReq.CmdId, (s, p) =>
        {
            // One instance per request, shared by two delegates: Collect fills it inside the
            // transaction, and the reply delegate copies it out only on success.
            var drawn = new CollectInfo();
            Handle(s, p, CSQiYuanCollectRes.CmdId, r => r.Body.QiYuanCollectRes!.Result, (role, rows, c) => Collect(p, role, rows, c, drawn), reply =>
            {
                CSQiYuanCollectRes res = reply.Body.QiYuanCollectRes!;
                res.IsBindDiamond = drawn.Bind;
                res.LastPos = drawn.Last;
                res.CurPos = drawn.Cur;
                res.QiYuanZhenQi = drawn.ZhenQi;
            });
        });
        // The count comes from the client and is capped at MaxRefine: with a count of 70, the
        // first 64 GIDs are refined and the rest ignored.
        h.Set(CSQiYuanTiLianReq.CmdId, (s, p) => Handle(s, p, CSQiYuanTiLianRes.CmdId, r => r.Body.QiYuanTiLianRes!.Result,
            (role, rows, c) => RefineQiYuan(role, rows, c, p.Body.QiYuanTiLianReq!.QiYuanGIDList.AsSpan(0, Math.Min((int)p.Body.QiYuanTiLianReq.QiYuanCnt, MaxRefine)).ToArray())));
        h.Set(CSWearQiYuanReq.CmdId, (s, p) => Handle(s, p, CSWearQiYuanRes.CmdId, r => r.Body.WearQiYuanRes!.Result,
            (role, rows, c) => WearQiYuan(role, rows, c, p.Body.WearQiYuanReq!.QiYuanGID, p.Body.WearQiYuanReq.EquipPos)));
        // The edit throws for an item already in the bag, which happens before MoveQiYuan writes
        // anything.
        h.Set(CSUnWearQiYuanReq.CmdId, (s, p) => Handle(s, p, CSUnWearQiYuanRes.CmdId, r => r.Body.UnWearQiYuanRes!.Result,
            (role, rows, c) => MoveQiYuan(role, rows, c, p.Body.UnWearQiYuanReq!.QiYuanGID, e => { if (e.EquipPos == 0) throw new Refused(NoSuchItem); e.EquipPos = 0; })));
        h.Set(CSQiYuanUpLevelReq.CmdId, (s, p) => Handle(s, p, CSQiYuanUpLevelRes.CmdId, r => r.Body.QiYuanUpLevelRes!.Result,
            (role, rows, c) => LevelQiYuan(role, rows, c, p.Body.QiYuanUpLevelReq!.QiYuanGID, p.Body.QiYuanUpLevelReq.Times)));
        // Locking a locked item is not refused; it is stored and pushed again with the same value.
        // Unlocking behaves alike.
        h.Set(CSQiYuanLockReq.CmdId, (s, p) => Handle(s, p, CSQiYuanLockRes.CmdId, r => r.Body.QiYuanLockRes!.Result,
            (role, rows, c) => MoveQiYuan(role, rows, c, p.Body.QiYuanLockReq!.QiYuanGID, e => e.IsLock = 1)));
        h.Set(CSQiYuanUnLockReq.CmdId, (s, p) => Handle(s, p, CSQiYuanUnLockRes.CmdId, r => r.Body.QiYuanUnLockRes!.Result,
            (role, rows, c) => MoveQiYuan(role, rows, c, p.Body.QiYuanUnLockReq!.QiYuanGID, e => e.IsLock = 0)));
        h.Set(CSUpLevelQiHunReq.CmdId, (s, p) => Handle(s, p, CSUpLevelQiHunRes.CmdId, r => r.Body.UpLevelQiHunRes!.Result,
            (role, rows, c) => LevelQiHun(role, rows, c, p.Body.UpLevelQiHunReq!.QiHunGID, p.Body.UpLevelQiHunReq.Times)));
        // This count is clamped at both ends: a negative one becomes 0, an empty list, which
        // RefineQiHun refuses with NothingChosen.
        h.Set(CSQiHunTiLianReq.CmdId, (s, p) => Handle(s, p, CSQiHunTiLianRes.CmdId, r => r.Body.QiHunTiLianRes!.Result,
            (role, rows, c) => RefineQiHun(role, rows, c, p.Body.QiHunTiLianReq!.QiHunGIDList.AsSpan(0, Math.Clamp(p.Body.QiHunTiLianReq.QiHunCnt, 0, MaxRefine)).ToArray())));
        h.Set(CSWearQiHunReq.CmdId, (s, p) => Handle(s, p, CSWearQiHunRes.CmdId, r => r.Body.WearQiHunRes!.Result,
            (role, rows, c) => WearQiHun(role, rows, c, p.Body.WearQiHunReq!.QiHunGID, p.Body.WearQiHunReq.EquipPos)));
        h.Set(CSUnWearQiHunReq.CmdId, (s, p) => Handle(s, p, CSUnWearQiHunRes.CmdId, r => r.Body.UnWearQiHunRes!.Result,
            (role, rows, c) => MoveQiHun(role, rows, c, p.Body.UnWearQiHunReq!.QiHunGID, e => { if (e.EquipPos == 0) throw new Refused(NoSuchItem); e.EquipPos = 0; })));
        h.Set(CSQiHunLockReq.CmdId, (s, p) => Handle(s, p, CSQiHunLockRes.CmdId, r => r.Body.QiHunLockRes!.Result,
            (role, rows, c) => MoveQiHun(role, rows, c, p.Body.QiHunLockReq!.QiHunGID, e => e.IsLock = 1)));
        h.Set(CSQiHunUnLockReq.CmdId, (s, p) => Handle(s, p, CSQiHunUnLockRes.CmdId, r => r.Body.QiHunUnLockRes!.Result,
            (role, rows, c) => MoveQiHun(role, rows, c, p.Body.QiHunUnLockReq!.QiHunGID, e => e.IsLock = 0)));
    }

    // One request: a scripted refusal or the change in one transaction (a refusal rolls it back), then its pushes, then the reply.
    private void Handle(PeerSession session, CSPkg request, int replyCmd, Func<CSPkg, ProtoResult> resultOf, Action<ulong, StoreRows, Pending> change, Action<CSPkg>? fill = null)
    {
        CSPkg reply = session.NewReply(request, replyCmd);
        ulong roleId = m_login.RoleOf(session);
        // A scripted refusal is taken only for a logged-in session, so a request without a role
        // does not use one up.
        int code = roleId == 0 ? PeerResults.NotLoggedIn : m_items.TakeRefusal(request.Head.Cmd);
        // Held through the sending as well, so pushes and replies of concurrent requests, and the
        // login pushes, do not interleave.
        lock (m_gate)
        {
            var pending = new Pending();
            uint fight = 0;
            if (code == 0)
            {
                Ensure(roleId);
                // Read before the change, so that PushIfMoved has the old fight value to compare
                // with.
                fight = m_login.Fight.Of(roleId);
                try
                {
                    m_store.Change(rows => change(roleId, rows, pending));
                }
                catch (Refused r)
                {
                    // Only Refused becomes a result code; other exceptions pass on to the caller.
                    code = r.Code;
                }
            }

            resultOf(reply).Ret = code;
            if (code == 0)
            {
                // Skipped on a refusal, so a refused collect carries its code without the drawn
                // fields.
                fill?.Invoke(reply);
                SendPending(session, roleId, pending);
                m_login.Fight.PushIfMoved(session, roleId, fight);
            }

            session.Send(reply);
        }
    }

    /// <summary>
    /// Must run after the transaction, as the ladder and purse pushes read the store. Ladders
    /// follow the QiYuan push, the same order as at login, and false marks the sets as changes
    /// rather than whole lists.
    /// </summary>
    private void SendPending(PeerSession session, ulong roleId, Pending p)
    {
        if (p.Bag is not null) m_items.Push(session, roleId, p.Bag);
        if (p.QiYuan.Count > 0 || p.QiYuanGone.Count > 0) PushQiYuan(session, false, p.QiYuan, p.QiYuanGone);
        if (p.QiHun.Count > 0 || p.QiHunGone.Count > 0) PushQiHun(session, false, p.QiHun, p.QiHunGone);
        if (p.Ladders) PushLadders(session, roleId);
        if (p.QiYuanPurse || p.QiHunPurse) PushPurse(session, roleId, p.QiYuanPurse, p.QiHunPurse);
    }

    // The reply fields of one collect.
    private sealed class CollectInfo
    {
        public byte Bind;
        /// <summary>
        /// The position the draw was made from; Cur is the one it led to, and the two are equal
        /// when the ladder did not move.
        /// </summary>
        public byte Last;
        public byte Cur;
        public uint ZhenQi;
    }

    /// <summary>
    /// Pays for one draw, moves the ladder it was made on, then either stores the new item or
    /// refines it at once. The checks and the payment come first, so a refusal leaves the ladder
    /// and GID counter alone.
    /// </summary>
    private void Collect(CSPkg request, ulong roleId, StoreRows rows, Pending p, CollectInfo drawn)
    {
        CSQiYuanCollectReq req = request.Body.QiYuanCollectReq!;
        bool high = req.IsBindDiamond != 0;
        // Counts worn and bagged items together. The check also applies when the drawn item would
        // be refined at once.
        if (rows.Scalar<long>("SELECT COUNT(*) FROM tianfu_items WHERE role_id = $r AND kind = $k", Role(roleId), ("$k", KindQiYuan)) >= KindLimit)
        {
            throw new Refused(TalentBagFull);
        }

        (byte normal, byte highPos) = LaddersOf(rows, roleId);
        // The two ladders share one table and are told apart by type: 1 is the normal one,
        // starting at position 1, and 2 the high one, starting at 6.
        uint type = high ? 2u : 1u;
        byte pos = high ? highPos : normal;
        QiYuanCollectConfig row = Rules.Collect(pos, type) ?? throw new Refused(CannotPay);
        p.Bag = m_items.Bags.Change(roleId, bag =>
        {
            var c = new BagChange(bag.Wallet());
            uint held = 0;
            // Adds up the stacks before touching any, so payment in items is made in full or not
            // at all.
            foreach (CSItemData stack in bag.GoodsOf(row.NeedItemID)) held += stack.StackCnt;
            if (held >= row.NeedItemCnt)
            {
                // Takes from the stacks in turn. For a need of 5 with stacks of 3 and 4, the first
                // gives 3 and ends at 0, the second gives 2 and keeps 2. A stack at 0 is still put
                // back and listed in the change.
                uint left = row.NeedItemCnt;
                foreach (CSItemData stack in bag.GoodsOf(row.NeedItemID))
                {
                    if (left == 0) break;
                    uint take = Math.Min(left, stack.StackCnt);
                    stack.StackCnt -= take;
                    left -= take;
                    bag.Put(stack);
                    c.Items.Add(stack);
                }
            }
            else if (high && row.NeedMoneyType == (uint)CurrencyType.CURRENCY_DIAMOND && c.Wallet.Diamond >= row.NeedMoneyCnt)
            {
                // Diamonds serve only the high ladder, and only when the items fall short. They
                // cover the full price: a partial holding of items is neither used nor deducted.
                c.Wallet = c.Wallet with { Diamond = c.Wallet.Diamond - row.NeedMoneyCnt };
            }
            else
            {
                throw new Refused(CannotPay);
            }

            bag.SetWallet(c.Wallet);
            return c;
        });

        (TianFuDrawOutcome outcome, uint qiYuanId) = Draw(row);
        // A failure goes to the row's BackPos. A success climbs one step only if the table has
        // that step for the same type: from 3 it goes to 4, or stays at 3 when there is no row for
        // 4.
        byte next = outcome switch
        {
            TianFuDrawOutcome.Fail => row.BackPos,
            TianFuDrawOutcome.Succ when Rules.Collect((uint)pos + 1, type) is not null => (byte)(pos + 1),
            _ => pos,
        };
        rows.Execute(high ? "UPDATE tianfu_ladders SET high_pos = $p WHERE role_id = $r" : "UPDATE tianfu_ladders SET normal_pos = $p WHERE role_id = $r",
            Role(roleId), ("$p", (long)next));
        p.Ladders = true;

        // The GID is used up even if the item is refined at once, because the client is told of it
        // either way.
        var item = new CSQiYuanEntry { QiYuanID = qiYuanId, QiYuanGID = NextGid(rows, roleId), Level = 1 };
        p.QiYuan.Add(item);
        QiYuanConfig? cfg = Rules.QiYuan(qiYuanId);
        (uint y, uint h) purse = PurseOf(rows, roleId);
        // An item without a config row is kept, since it has neither a quality to compare nor a
        // refund rate.
        if (req.AutoTiLian != 0 && cfg is not null && cfg.Quality <= req.AutoTiLianQuality)
        {
            // Refined at once: the change set shows the gain and its removal together.
            purse.y = checked(purse.y + TianFuRules.Refund(cfg.TiLianBackRate, Rules.Cumulative(1, cfg.UpLvCostValIdx)));
            SetPurseRow(rows, roleId, purse);
            p.QiYuanGone.Add(item.QiYuanGID);
            p.QiYuanPurse = true;
        }
        else
        {
            Put(rows, roleId, item.QiYuanGID, KindQiYuan, item);
        }

        drawn.Bind = req.IsBindDiamond;
        drawn.Last = pos;
        drawn.Cur = next;
        // The whole QiYuan balance after the draw, not the gain; without a refund it is the
        // unchanged balance.
        drawn.ZhenQi = purse.y;
    }

    /// <summary>
    /// Picks the outcome by weight and the item separately. With weights 20, 50 and 30, the roll is
    /// 0 to 99: below 20 fails, 20 to 69 stays, 70 and up succeeds. Weights that sum to 0 or less
    /// give Invar.
    /// </summary>
    private (TianFuDrawOutcome, uint) Draw(QiYuanCollectConfig row)
    {
        // A scripted draw replaces both outcome and item and does not advance the random
        // generator. The queue is shared by all roles.
        if (m_scriptedDraws.TryDequeue(out var scripted)) return scripted;
        long total = (long)row.FailProb + row.InvarProb + row.SuccProb;
        long roll = total > 0 ? m_random.NextInt64(total) : 0;
        TianFuDrawOutcome outcome = total <= 0 ? TianFuDrawOutcome.Invar
            : roll < row.FailProb ? TianFuDrawOutcome.Fail
            : roll < row.FailProb + row.InvarProb ? TianFuDrawOutcome.Invar
            : TianFuDrawOutcome.Succ;
        // Each QiYuan row is equally likely, whichever ladder or position was drawn from; with no
        // rows the ID is 0.
        uint id = Rules.QiYuanRows.Count == 0 ? 0 : Rules.QiYuanRows[m_random.Next(Rules.QiYuanRows.Count)].QiYuanID;
        return (outcome, id);
    }

    /// <summary>
    /// Refines all the GIDs or none: a refusal on a later one rolls back the earlier removals. A
    /// GID listed twice is refused with NoSuchItem, as its row is gone by the second pass.
    /// </summary>
    private void RefineQiYuan(ulong roleId, StoreRows rows, Pending p, uint[] gids)
    {
        if (gids.Length == 0) throw new Refused(NothingChosen);
        (uint y, uint h) purse = PurseOf(rows, roleId);
        foreach (uint gid in gids)
        {
            CSQiYuanEntry e = ItemOf<CSQiYuanEntry>(rows, roleId, KindQiYuan, gid) ?? throw new Refused(NoSuchItem);
            if (e.IsLock != 0 || e.EquipPos != 0) throw new Refused(CannotRefine);
            QiYuanConfig? cfg = Rules.QiYuan(e.QiYuanID);
            // The refund is based on the item's cumulative cost up to its level. Without a config
            // row it uses rate 1 and cost column 2. The sum is checked, so it cannot wrap around.
            purse.y = checked(purse.y + TianFuRules.Refund(cfg?.TiLianBackRate ?? 1f, Rules.Cumulative(e.Level, cfg?.UpLvCostValIdx ?? 2)));
            Remove(rows, roleId, gid);
            p.QiYuanGone.Add(gid);
        }

        SetPurseRow(rows, roleId, purse);
        p.QiYuanPurse = true;
    }

    /// <summary>
    /// Follows RefineQiYuan but pays into the QiHun half of the purse. QiHun levels are signed, so
    /// a negative one counts as 0 for the cost lookup.
    /// </summary>
    private void RefineQiHun(ulong roleId, StoreRows rows, Pending p, uint[] gids)
    {
        if (gids.Length == 0) throw new Refused(NothingChosen);
        (uint y, uint h) purse = PurseOf(rows, roleId);
        foreach (uint gid in gids)
        {
            CSQiHunEntry e = ItemOf<CSQiHunEntry>(rows, roleId, KindQiHun, gid) ?? throw new Refused(NoSuchItem);
            if (e.IsLock != 0 || e.EquipPos != 0) throw new Refused(CannotRefine);
            QiHunConfig? cfg = Rules.QiHun(e.QiHunID);
            purse.h = checked(purse.h + TianFuRules.Refund(cfg?.TiLianBackRate ?? 1f, Rules.Cumulative((uint)Math.Max(e.Level, 0), cfg?.UpLvCostValIdx ?? 2)));
            Remove(rows, roleId, gid);
            p.QiHunGone.Add(gid);
        }

        SetPurseRow(rows, roleId, purse);
        p.QiHunPurse = true;
    }

    private void WearQiYuan(ulong roleId, StoreRows rows, Pending p, uint gid, uint slot)
    {
        CSQiYuanEntry e = ItemOf<CSQiYuanEntry>(rows, roleId, KindQiYuan, gid) ?? throw new Refused(NoSuchItem);
        // A worn item must be taken off before it goes to another slot; here it gets the same code
        // as a missing one.
        if (e.EquipPos != 0) throw new Refused(NoSuchItem);
        if (slot is < FirstQiYuanSlot or > LastSlot || !Rules.SlotOpen(slot, RoleLevel(roleId))) throw new Refused(SlotClosed);
        List<CSQiYuanEntry> all = ItemsOf<CSQiYuanEntry>(rows, roleId, KindQiYuan);
        if (all.Exists(o => o.EquipPos == slot)) throw new Refused(SlotTaken);
        uint type = Rules.QiYuan(e.QiYuanID)?.QiYuanType ?? 0;
        // The item itself is still in the bag and so not counted: with a limit of 2, one worn item
        // of the type lets it through and two refuse it. Items without a config row count together
        // as type 0.
        uint worn = (uint)all.FindAll(o => o.EquipPos != 0 && (Rules.QiYuan(o.QiYuanID)?.QiYuanType ?? 0) == type).Count;
        if (worn >= Rules.MaxEquip(type)) throw new Refused(TypeAtLimit);
        e.EquipPos = (byte)slot;
        Put(rows, roleId, gid, KindQiYuan, e);
        p.QiYuan.Add(e);
    }

    private void WearQiHun(ulong roleId, StoreRows rows, Pending p, uint gid, int slot)
    {
        CSQiHunEntry e = ItemOf<CSQiHunEntry>(rows, roleId, KindQiHun, gid) ?? throw new Refused(NoSuchItem);
        if (e.EquipPos != 0) throw new Refused(NoSuchItem);
        if (slot != QiHunSlot || !Rules.SlotOpen(QiHunSlot, RoleLevel(roleId))) throw new Refused(SlotClosed);
        // Any worn QiHun refuses the request, whatever its slot, so wearing through here leaves a
        // role with at most one.
        if (ItemsOf<CSQiHunEntry>(rows, roleId, KindQiHun).Exists(o => o.EquipPos != 0)) throw new Refused(SlotTaken);
        e.EquipPos = slot;
        Put(rows, roleId, gid, KindQiHun, e);
        p.QiHun.Add(e);
    }

    /// <summary>
    /// Loads an item, applies the edit and stores it. An edit may throw Refused to veto the change,
    /// because the write comes after it.
    /// </summary>
    private static void MoveQiYuan(ulong roleId, StoreRows rows, Pending p, uint gid, Action<CSQiYuanEntry> edit)
    {
        CSQiYuanEntry e = ItemOf<CSQiYuanEntry>(rows, roleId, KindQiYuan, gid) ?? throw new Refused(NoSuchItem);
        edit(e);
        Put(rows, roleId, gid, KindQiYuan, e);
        p.QiYuan.Add(e);
    }

    private static void MoveQiHun(ulong roleId, StoreRows rows, Pending p, uint gid, Action<CSQiHunEntry> edit)
    {
        CSQiHunEntry e = ItemOf<CSQiHunEntry>(rows, roleId, KindQiHun, gid) ?? throw new Refused(NoSuchItem);
        edit(e);
        Put(rows, roleId, gid, KindQiHun, e);
        p.QiHun.Add(e);
    }

    // Levels within the row's highest level and the role's level, each paid from the purse; all of them or none.
    private uint LevelCost(ulong roleId, uint level, uint times, uint maxLevel, uint column, uint purse)
    {
        // Without this, a request for zero levels would pass as a free success.
        if (times == 0) throw new Refused(CannotLevel);
        uint roleLevel = RoleLevel(roleId);
        uint cost = 0;
        for (uint i = 0; i < times; i++)
        {
            uint at = level + i;
            // Tests the level being left, so an item may reach the role's level but not pass it:
            // with role level 10, going from 9 to 10 is allowed and from 10 to 11 refused. The
            // limits also end the loop early for a huge times value.
            if (at >= maxLevel || at >= roleLevel || !Rules.HasLevel(at + 1)) throw new Refused(CannotLevel);
            // The table holds running totals, so one level costs the difference of two entries.
            // Two levels from 3 add up to the total at 5 less the total at 3.
            cost = checked(cost + (Rules.Cumulative(at + 1, column) - Rules.Cumulative(at, column)));
        }

        // Guarantees that the caller's subtraction from the purse cannot go below zero.
        if (cost > purse) throw new Refused(CannotPay);
        return cost;
    }

    private void LevelQiYuan(ulong roleId, StoreRows rows, Pending p, uint gid, uint times)
    {
        CSQiYuanEntry e = ItemOf<CSQiYuanEntry>(rows, roleId, KindQiYuan, gid) ?? throw new Refused(NoSuchItem);
        // Levelling needs the config row for its highest level and cost column, so there is no
        // fallback here as there is in refining.
        QiYuanConfig cfg = Rules.QiYuan(e.QiYuanID) ?? throw new Refused(CannotLevel);
        (uint y, uint h) purse = PurseOf(rows, roleId);
        purse.y -= LevelCost(roleId, e.Level, times, cfg.MaxLevel, cfg.UpLvCostValIdx, purse.y);
        // LevelCost has already held the new level within the item's and the role's limits.
        e.Level += times;
        Put(rows, roleId, gid, KindQiYuan, e);
        SetPurseRow(rows, roleId, purse);
        p.QiYuan.Add(e);
        p.QiYuanPurse = true;
    }

    private void LevelQiHun(ulong roleId, StoreRows rows, Pending p, uint gid, uint times)
    {
        CSQiHunEntry e = ItemOf<CSQiHunEntry>(rows, roleId, KindQiHun, gid) ?? throw new Refused(NoSuchItem);
        QiHunConfig cfg = Rules.QiHun(e.QiHunID) ?? throw new Refused(CannotLevel);
        (uint y, uint h) purse = PurseOf(rows, roleId);
        purse.h -= LevelCost(roleId, (uint)Math.Max(e.Level, 0), times, cfg.MaxLevel, cfg.UpLvCostValIdx, purse.h);
        e.Level = checked(e.Level + (int)times);
        Put(rows, roleId, gid, KindQiHun, e);
        // Writes both currencies, the QiYuan one just as it was read; this relies on the read and
        // write sharing one transaction.
        SetPurseRow(rows, roleId, purse);
        p.QiHun.Add(e);
        p.QiHunPurse = true;
    }
}

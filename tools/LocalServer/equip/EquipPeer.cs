/*
 * Turns each equipment request into one all-or-nothing change of a role's bag and wallet. The
 * constructor binds the request commands to Handle, which checks the session, runs one operation
 * inside a single bag change and writes its code into the reply. An operation returns 0 or a
 * refusal code, and notes in a shared Change record the new wallet, the touched bag entries and
 * whether the worn set must be sent again. After the change has gone through, Push turns that
 * record into the client's updates, and the reply goes out last.
 */
using System;
using System.Collections.Generic;
using net;
using ResDef;

namespace LocalServer;

/// <summary>
/// The equipment side of the peer: wear and take off, level-up, reforge, lock, star raise and decomposition of a
/// logged-in role's pieces, by rules over the packed tables (<see cref="EquipRules"/>). Each change is pushed (2021 with
/// the touched bag entries, the worn set and the wallet, 4216 with the QiHun amount and 4037 with the silver pieces, also at login) before the reply that caused
/// it. Today's QiHun from decomposition is kept in the table "role_equip_daily". Re-rolls, stones, infusion, compounding
/// and goods decomposition are in the other parts of the class.
/// </summary>
public sealed partial class EquipPeer
{
    /// <summary>At most this many levels go up with the ten-level button.</summary>
    public const int TenLevels = 10;

    private readonly LoginPeer m_login;
    private readonly ItemPeer m_items;
    private readonly PeerStore m_store;
    private readonly Random m_random;
    /// <summary>
    /// Random is not thread-safe, so ReRoll and UpStar hold this gate while they draw from the
    /// shared generator.
    /// </summary>
    private readonly System.Threading.Lock m_randomGate = new();

    /// <summary>
    /// Without given rules the tables beside the program are read. A caller that passes its own
    /// seeded generator gets repeatable star raises and re-rolls.
    /// </summary>
    public EquipPeer(LoginPeer login, ItemPeer items, EquipRules? rules = null, Random? random = null)
    {
        m_login = login;
        m_items = items;
        Rules = rules ?? EquipRules.BesideProgram();
        m_random = random ?? new Random();
        // One row per role holds the last day written and its amount. DailyQiHun matches on the
        // day too, so a row from an earlier day reads as 0 and needs no nightly reset.
        m_store = login.Database.Define("role_equip_daily", "role_id INTEGER PRIMARY KEY, day INTEGER NOT NULL, qihun INTEGER NOT NULL");
        login.RoleLoggedIn += (session, role) =>
        {
            // The soul and the silver pieces ride in no login record: their pushes are the client's only source.
            PeerWallet held = Wallet(role.RoleId);
            PeerCurrencies.PushQiHun(session, held.QiHun);
            PeerCurrencies.PushSuiJiaoYin(session, held.SuiJiaoYin);
            PushWornAttributes(session, role.RoleId);
        };
        // Fills the daily amount into the login record, and leaves a record without equipment data
        // alone.
        login.RoleLoginParts.Add((role, data) =>
        {
            if (data.EquipData is { } worn) worn.DailyQiHunNum = DailyQiHun(role);
        });
        // Adds the worn pieces' score as one part of the role's fight value, which is why a worn
        // change also resends the base record in Push.
        login.Fight.Add(FightOf);
        GameServer server = login.Server;
        // Every registration follows one pattern: the reply command, a selector for the reply's
        // result field, and the operation to run on the bag. The command of the request and the
        // body member read from it must belong together, since the body is taken as non-null.
        server.Handlers.Set(CSWearEquipReq.CmdId, (s, r) => Handle(s, r, CSWearEquipRes.CmdId, b => b.WearEquipRes!.Result, (bag, c, res) => Wear(bag, c, r.Body.WearEquipReq!.ItemGID, res.Body.WearEquipRes!)));
        server.Handlers.Set(CSUnWearEquipReq.CmdId, (s, r) => Handle(s, r, CSUnWearEquipRes.CmdId, b => b.UnWearEquipRes!.Result, (bag, c, res) => TakeOff(bag, c, r.Body.UnWearEquipReq!.ItemGID, res.Body.UnWearEquipRes!)));
        server.Handlers.Set(CSUpEquipLevelReq.CmdId, (s, r) => Handle(s, r, CSUpEquipLevelRes.CmdId, b => b.UpEquipLevelRes!.Result, (bag, c, res) => LevelUp(bag, c, r.Body.UpEquipLevelReq!, res.Body.UpEquipLevelRes!)));
        server.Handlers.Set(CSEquipReforgeReq.CmdId, (s, r) => Handle(s, r, CSEquipReforgeRes.CmdId, b => b.EquipReforgeRes!.Result, (bag, c, res) => Reforge(bag, c, r.Body.EquipReforgeReq!.ItemGID, res.Body.EquipReforgeRes!)));
        server.Handlers.Set(CSEquipLockReq.CmdId, (s, r) => Handle(s, r, CSEquipLockRes.CmdId, b => b.EquipLockRes!.Result, (bag, c, _) => Lock(bag, c, r.Body.EquipLockReq!.ItemGID, true)));
        server.Handlers.Set(CSEquipUnLockReq.CmdId, (s, r) => Handle(s, r, CSEquipUnLockRes.CmdId, b => b.EquipUnLockRes!.Result, (bag, c, _) => Lock(bag, c, r.Body.EquipUnLockReq!.ItemGID, false)));
        server.Handlers.Set(CSEquipUpStarLvReq.CmdId, (s, r) => Handle(s, r, CSEquipUpStarLvRes.CmdId, b => b.EquipUpStarLvRes!.Result, (bag, c, res) => UpStar(bag, c, r.Body.EquipUpStarLvReq!, res.Body.EquipUpStarLvRes!)));
        server.Handlers.Set(CSEquipDecomposeReq.CmdId, (s, r) => Handle(s, r, CSEquipDecomposeRes.CmdId, b => b.EquipDecomposeRes!.Result, (bag, c, res) => Decompose(bag, c, r.Body.EquipDecomposeReq!, res.Body.EquipDecomposeRes!)));
        server.Handlers.Set(CSEquipXilianReq.CmdId, (s, r) => Handle(s, r, CSEquipXilianRes.CmdId, b => b.EquipXilianRes!.Result, (bag, c, res) => ReRoll(bag, c, r.Body.EquipXilianReq!.ItemGID, res.Body.EquipXilianRes!)));
        server.Handlers.Set(CSDealXilianResultReq.CmdId, (s, r) => Handle(s, r, CSDealXilianResultRes.CmdId, b => b.DealXilianResultRes!.Result, (bag, c, res) => DealReRoll(bag, c, r.Body.DealXilianResultReq!, res.Body.DealXilianResultRes!)));
        server.Handlers.Set(CSEquipInlayReq.CmdId, (s, r) => Handle(s, r, CSEquipInlayRes.CmdId, b => b.EquipInlayRes!.Result, (bag, c, res) => Inlay(bag, c, r.Body.EquipInlayReq!, res.Body.EquipInlayRes!)));
        server.Handlers.Set(CSEquipRemoveStoneReq.CmdId, (s, r) => Handle(s, r, CSEquipRemoveStoneRes.CmdId, b => b.EquipRemoveStoneRes!.Result, (bag, c, res) => RemoveStone(bag, c, r.Body.EquipRemoveStoneReq!, res.Body.EquipRemoveStoneRes!)));
        server.Handlers.Set(CSEquipInfuseSoulReq.CmdId, (s, r) => Handle(s, r, CSEquipInfuseSoulRes.CmdId, b => b.EquipInfuseSoulRes!.Result, (bag, c, res) => Infuse(bag, c, r.Body.EquipInfuseSoulReq!.ItemGID, res.Body.EquipInfuseSoulRes!)));
        server.Handlers.Set(CSItemComposeReq.CmdId, (s, r) => Handle(s, r, CSItemComposeRes.CmdId, b => b.ItemComposeRes!.Result, (bag, c, res) => Compose(bag, c, r.Body.ItemComposeReq!, res.Body.ItemComposeRes!)));
        server.Handlers.Set(CSItemDecomposeReq.CmdId, (s, r) => Handle(s, r, CSItemDecomposeRes.CmdId, b => b.ItemDecomposeRes!.Result, (bag, c, _) => DecomposeGoods(bag, c, r.Body.ItemDecomposeReq!)));
    }

    public EquipRules Rules { get; }

    /// <summary>Sets today's QiHun from decomposition of a role (for tests and the development panel).</summary>
    public void SetDailyQiHun(ulong roleId, uint qihun) => m_store.Change(rows => rows.Execute(
        "INSERT INTO role_equip_daily (role_id, day, qihun) VALUES ($r, $d, $q) ON CONFLICT DO UPDATE SET day = $d, qihun = $q",
        ("$r", (long)roleId), ("$d", m_login.Today()), ("$q", (long)qihun)));

    /// <summary>Today's QiHun from decomposition of a role.</summary>
    public uint DailyQiHun(ulong roleId) => (uint)m_store.Read(rows => rows.Scalar<long>(
        "SELECT COALESCE(MAX(qihun), 0) FROM role_equip_daily WHERE role_id = $r AND day = $d", ("$r", (long)roleId), ("$d", m_login.Today())));

    // What one handled request changed: the bag change and whether the worn set is to be pushed.
    private sealed class Change(BagChange bag)
    {
        /// <summary>
        /// Holds the wallet as it was before and as it is now, and the bag entries to push. Push
        /// compares the two wallets to tell which currencies moved.
        /// </summary>
        public BagChange Bag { get; } = bag;

        /// <summary>
        /// True makes Push resend the equipment record, the base record and the attribute totals.
        /// Decompose sets it too, though it touches no worn piece, because the daily amount travels
        /// in the equipment record.
        /// </summary>
        public bool Worn { get; set; }

        public ulong RoleId { get; init; }
    }

    /// <summary>
    /// Runs one request from check to reply. The operation gets the open bag, the change record and
    /// the reply, and answers 0 to keep the change or a refusal code to drop it. The reply is sent
    /// in either case, and fields the operation filled before refusing, such as the item GID, stay
    /// in it.
    /// </summary>
    private void Handle(PeerSession session, CSPkg request, int replyCmd, Func<CSPkgBody, ProtoResult> resultOf, Func<BagRows, Change, CSPkg, int> apply)
    {
        CSPkg reply = session.NewReply(request, replyCmd);
        ulong roleId = m_login.RoleOf(session);
        // A code other than 0 from either source skips the bag change and goes straight into the
        // reply.
        int code = roleId == 0 ? PeerResults.NotLoggedIn : m_items.TakeRefusal(request.Head.Cmd);
        Change? change = null;
        if (code == 0)
        {
            m_items.EnsureBag(roleId);
            try
            {
                // A refusal throws, so the whole change rolls back.
                change = m_items.Bags.Change(roleId, bag =>
                {
                    // Operations work on the wallet in this record, so the stored wallet stays as
                    // it was until the operation has returned 0.
                    var c = new Change(new BagChange(bag.Wallet())) { RoleId = roleId };
                    int ret = apply(bag, c, reply);
                    if (ret != 0) throw new Refused(ret);
                    bag.SetWallet(c.Bag.Wallet);
                    return c;
                });
            }
            catch (Refused r)
            {
                code = r.Code;
            }
            catch (OverflowException)
            {
                // Sums that could pass the range of uint are checked. Gold at 4,294,967,290 plus
                // 10 throws in Gain, and the request ends as a wrong count instead of wrapping
                // round to a tiny balance.
                code = PeerResults.ItemCountWrong;
            }
        }

        // The selector finds the result field because each reply type keeps its own in a different
        // body member.
        resultOf(reply.Body).Ret = code;
        if (code == 0 && change is not null) Push(session, change);
        session.Send(reply);
    }

    /// <summary>
    /// Carries a refusal code out of the bag change, so that leaving by exception undoes it; Handle
    /// catches it and turns it back into a plain code.
    /// </summary>
    private sealed class Refused(int code) : Exception
    {
        public int Code { get; } = code;
    }

    /// <summary>
    /// Called after the bag change has returned, so the records built here are read from the stored
    /// state. Bag entries go first, then the worn set with its attributes, then the currencies that
    /// moved.
    /// </summary>
    private void Push(PeerSession session, Change change)
    {
        m_items.Push(session, change.RoleId, change.Bag);
        if (change.Worn)
        {
            CSPkg push = session.NewPackage(CSNotifyRoleDataDirty.CmdId);
            CSRoleData data = push.Body.NotifyRoleDataDirty!.RoleData;
            data.HaveEquipData = 1;
            data.EquipData = WornRecord(change.RoleId);
            // The worn set is a part of the role's fight value: the base record goes with it.
            if (m_login.Store.GetRoleById(change.RoleId) is { } role)
            {
                data.HaveBaseData = 1;
                data.BaseData = m_login.BaseDataOf(role);
            }

            session.Send(push);
            PushWornAttributes(session, change.RoleId);
        }

        PeerCurrencies.PushWalletMoves(session, change.Bag.Before, change.Bag.Wallet);
    }

    /// <summary>The worn set as the role-data record carries it.</summary>
    public CSEquipData WornRecord(ulong roleId)
    {
        List<CSItemData> worn = m_items.Bags.Read(roleId, bag => bag.Worn());
        var record = new CSEquipData { IsOpen = 1, DailyQiHunNum = DailyQiHun(roleId), FightVal = FightOf(roleId) };
        foreach (CSItemData item in worn)
        {
            // Pieces beyond the record's fixed list are left out of it, while FightVal still
            // counts them.
            if (record.EquipCnt >= record.EquipList.Length) break;
            record.EquipList[record.EquipCnt++] = item;
        }

        return record;
    }

    private PeerWallet Wallet(ulong roleId)
    {
        m_items.EnsureBag(roleId);
        return m_items.Bags.Read(roleId, bag => bag.Wallet());
    }

    /// <summary>
    /// A role the store does not know counts as level 1.
    /// </summary>
    private ushort RoleLevel(ulong roleId) => m_login.Store.GetRoleById(roleId)?.Level ?? 1;

    /// <summary>
    /// Finds a piece by GID in the bag first, then among the worn ones, and tells where it sits so
    /// that Keep can put it back there. A bag entry that is not equipment gives null without a look
    /// at the worn set.
    /// </summary>
    private (CSItemData Item, int Slot)? Piece(BagRows bag, uint gid)
    {
        if (bag.BagItem(gid) is { } inBag) return inBag.ItemType == (byte)ItemType.ITEM_EQUIP ? (inBag, BagStore.InBag) : null;
        foreach (CSItemData worn in bag.Worn())
        {
            if (worn.ItemGID == gid) return (worn, SlotOf(worn));
        }

        return null;
    }

    // A worn piece sits at its equipment row's position.
    private int SlotOf(CSItemData item) => Rules.Equip(item.ItemID)?.Type ?? 0;

    /// <summary>
    /// Puts on a piece from the bag; a GID that is already worn is not looked up here and is
    /// refused as not found.
    /// </summary>
    private int Wear(BagRows bag, Change c, uint gid, CSWearEquipRes res)
    {
        res.ItemGID = gid;
        if (bag.BagItem(gid) is not { ItemType: (byte)ItemType.ITEM_EQUIP } item || Rules.Equip(item.ItemID) is not { } row)
        {
            return PeerResults.EquipNotFound;
        }

        if (RoleLevel(c.RoleId) < row.WearMinLv)
        {
            return PeerResults.EquipLevelTooLow;
        }

        // Whatever sits at the same position goes to the bag first, so a position never ends up
        // with two pieces. There is no bag limit check: in a swap one piece comes in as the other
        // leaves.
        foreach (CSItemData worn in bag.Worn())
        {
            if (SlotOf(worn) == row.Type)
            {
                bag.Put(worn, BagStore.InBag);
                c.Bag.Items.Add(worn);
            }
        }

        bag.Put(item, row.Type);
        // The bag push must tell the client that the piece left the bag; the piece itself arrives
        // with the worn set.
        c.Bag.Items.Add(Removed(item));
        c.Worn = true;
        return 0;
    }

    // A bag entry that left the bag: its GID with stack count 0.
    private static CSItemData Removed(CSItemData item)
    {
        var gone = new CSItemData { ItemGID = item.ItemGID, ItemID = item.ItemID, ItemType = item.ItemType, StackCnt = 0 };
        gone.Detail.create(item.ItemType);
        return gone;
    }

    private int TakeOff(BagRows bag, Change c, uint gid, CSUnWearEquipRes res)
    {
        res.ItemGID = gid;
        // The slot test lets worn pieces through. SlotOf gives 0 to a worn item without an
        // equipment row, so such a piece is refused here as well.
        if (Piece(bag, gid) is not { Slot: > 0 } piece)
        {
            return PeerResults.EquipNotFound;
        }

        // The weapon can be swapped for another through Wear, but not taken off and left empty.
        if (piece.Slot == (int)EquipPosDefine.EquipWeapon)
        {
            return PeerResults.WeaponStays;
        }

        // The piece needs a free place, so a bag already at the limit refuses, unlike in Wear.
        if (bag.BagCount >= ItemPeer.BagLimit)
        {
            return PeerResults.BagFull;
        }

        bag.Put(piece.Item, BagStore.InBag);
        c.Bag.Items.Add(piece.Item);
        c.Worn = true;
        return 0;
    }

    // Puts a changed piece back where it was and notes it for the push.
    private static void Keep(BagRows bag, Change c, CSItemData item, int slot)
    {
        bag.Put(item, slot);
        // Bag entries and worn pieces reach the client by different pushes, so the slot decides
        // which of the two is noted.
        if (slot == BagStore.InBag) c.Bag.Items.Add(item);
        else c.Worn = true;
    }

    /// <summary>
    /// Takes an amount from the wallet and returns 0, or returns 1 and leaves the wallet as it was.
    /// Callers pass a local copy and store it back once all their checks have passed.
    /// </summary>
    private static uint Pay(ref PeerWallet w, int moneyType, long amount)
    {
        // A negative price is refused, since subtracting it would add money.
        if (amount < 0) return 1;
        uint a = (uint)Math.Min(amount, uint.MaxValue);
        switch ((CurrencyType)moneyType)
        {
            case CurrencyType.CURRENCY_GOLD when w.Gold >= a: w = w with { Gold = w.Gold - a }; return 0;
            case CurrencyType.CURRENCY_DIAMOND when w.Diamond >= a: w = w with { Diamond = w.Diamond - a }; return 0;
            case CurrencyType.CURRENCY_EQUIP_QIHUN when w.QiHun >= a: w = w with { QiHun = w.QiHun - a }; return 0;
            case CurrencyType.CURRENCY_SUIJIAOYIN when w.SuiJiaoYin >= a: w = w with { SuiJiaoYin = w.SuiJiaoYin - a }; return 0;
            // Reached when the currency is short or is none of those above. A price of 0 in an
            // unlisted currency therefore passes, while 5 of it is refused.
            default: return a == 0 ? 0u : 1u;
        }
    }

    /// <summary>A wallet with an amount of a currency it keeps added; other currencies leave it as it is.</summary>
    internal static PeerWallet Gain(PeerWallet w, int moneyType, uint amount) => (CurrencyType)moneyType switch
    {
        CurrencyType.CURRENCY_GOLD => w with { Gold = checked(w.Gold + amount) },
        CurrencyType.CURRENCY_DIAMOND => w with { Diamond = checked(w.Diamond + amount) },
        CurrencyType.CURRENCY_EQUIP_QIHUN => w with { QiHun = checked(w.QiHun + amount) },
        CurrencyType.CURRENCY_SUIJIAOYIN => w with { SuiJiaoYin = checked(w.SuiJiaoYin + amount) },
        _ => w,
    };

    /// <summary>
    /// Raises one level, or up to ten, paying for each level separately. A stop after at least one
    /// level is still a success: a level 17 piece of a level 20 role gains three levels from the
    /// ten-level button, and the reason for stopping is not reported.
    /// </summary>
    private int LevelUp(BagRows bag, Change c, CSUpEquipLevelReq req, CSUpEquipLevelRes res)
    {
        res.ItemGID = req.ItemGID;
        if (Piece(bag, req.ItemGID) is not { } piece || piece.Item.Detail.EquipDetail is not { } d)
        {
            return PeerResults.EquipNotFound;
        }

        ushort cap = RoleLevel(c.RoleId);
        int wanted = req.IsTen != 0 ? TenLevels : 1;
        PeerWallet w = c.Bag.Wallet;
        int done = 0;
        int refusal = 0;
        while (done < wanted)
        {
            if (d.Level >= cap) { refusal = PeerResults.EquipAboveRole; break; }
            // The price is in the row of the current level, but the next level needs a row too. A
            // piece at the last row of the table is at its maximum even though that row has a
            // price.
            if (Rules.Level(d.Level + 1) is null || Rules.Level(d.Level) is not { } cost) { refusal = PeerResults.EquipAtMax; break; }
            if (Pay(ref w, cost.MoneyType, cost.MoneyNum) != 0) { refusal = PeerResults.EquipCannotPay; break; }
            d.Level++;
            done++;
        }

        // The reason goes to the client just when nothing was raised.
        if (done == 0)
        {
            return refusal;
        }

        c.Bag.Wallet = w;
        Keep(bag, c, piece.Item, piece.Slot);
        return 0;
    }

    private int Reforge(BagRows bag, Change c, uint gid, CSEquipReforgeRes res)
    {
        res.ItemGID = gid;
        if (Piece(bag, gid) is not { } piece || piece.Item.Detail.EquipDetail is not { } d || Rules.Equip(piece.Item.ItemID) is not { } row)
        {
            return PeerResults.EquipNotFound;
        }

        // The next prefix of the quality, else the first prefix of the next quality.
        (int q, int p) next = Rules.Prefix(d.Quality, d.Prefix + 1) is not null ? (d.Quality, d.Prefix + 1) : (d.Quality + 1, 1);
        // The price comes from the piece's current quality and prefix, not from the target. From
        // quality 2, prefix 5 the target is (2, 6) if that row exists, else (3, 1); without a row
        // for the target the piece is at its maximum.
        if (Rules.Prefix(next.q, next.p) is null || Rules.Reforge((uint)row.PinJie, d.Quality, d.Prefix) is not { } cost)
        {
            return PeerResults.EquipAtMax;
        }

        PeerWallet w = c.Bag.Wallet;
        if (Pay(ref w, cost.MoneyType, cost.MoneyNum) != 0)
        {
            return PeerResults.EquipCannotPay;
        }

        // Soul spent here is summed on the piece, because Decompose later gives back a share of
        // it. Other currencies are not remembered.
        if ((CurrencyType)cost.MoneyType == CurrencyType.CURRENCY_EQUIP_QIHUN)
        {
            d.ReforgeUseQiHun = checked(d.ReforgeUseQiHun + cost.MoneyNum);
        }

        d.Quality = next.q;
        d.Prefix = next.p;
        c.Bag.Wallet = w;
        Keep(bag, c, piece.Item, piece.Slot);
        return 0;
    }

    /// <summary>
    /// Serves both the lock and the unlock request; Decompose refuses a piece while the flag is
    /// set.
    /// </summary>
    private int Lock(BagRows bag, Change c, uint gid, bool locked)
    {
        if (Piece(bag, gid) is not { } piece || piece.Item.Detail.EquipDetail is not { } d)
        {
            return PeerResults.EquipNotFound;
        }

        d.IsLock = locked ? (byte)1 : (byte)0;
        Keep(bag, c, piece.Item, piece.Slot);
        return 0;
    }

    // A seeded draw on the material's success rate (in ten-thousandths); a failure adds the material's wish value,
    // and a full wish bar makes the next raise sure.
    private int UpStar(BagRows bag, Change c, CSEquipUpStarLvReq req, CSEquipUpStarLvRes res)
    {
        res.ItemGID = req.ItemGID;
        if (Piece(bag, req.ItemGID) is not { } piece || piece.Item.Detail.EquipDetail is not { } d || Rules.Equip(piece.Item.ItemID) is not { } row)
        {
            return PeerResults.EquipNotFound;
        }

        // Set before any draw, so the client can tell a raised star from a failed try by comparing
        // it with the piece.
        res.OldStarLv = d.StarLv;
        // The raise is priced and drawn by the next star's row, as the window shows it.
        if (Rules.Star((uint)row.Type, d.StarLv + 1) is not { } nextRow)
        {
            return PeerResults.EquipAtMax;
        }

        if (RoleLevel(c.RoleId) < nextRow.MinPlayerLv)
        {
            return PeerResults.EquipLevelTooLow;
        }

        // The request names the material, and it must be one the next star's row lists. Entries
        // with item 0 are skipped, so a request for item 0 matches nothing.
        EquipUpStarCostItemCfg? material = Array.Find(nextRow.EquipUpStarCostList, m => m is not null && m.ItemID != 0 && m.ItemID == req.UseItemID);
        if (material is null)
        {
            return PeerResults.EquipWrongMaterial;
        }

        List<CSItemData> stacks = bag.GoodsOf(material.ItemID);
        // The count may be spread over several stacks: stacks of 3 and 4 cover a need of 5, and
        // TakeGoods then empties the first and takes 2 from the second.
        if (Held(stacks) < material.ItemCnt)
        {
            return PeerResults.EquipCannotPay;
        }

        PeerWallet w = c.Bag.Wallet;
        if (Pay(ref w, (int)nextRow.CostMoneyType, nextRow.CostMoneyCnt) != 0)
        {
            return PeerResults.EquipCannotPay;
        }

        // Material and money are spent whether the draw succeeds or fails, so this comes after the
        // last refusal.
        TakeGoods(bag, c, stacks, material.ItemCnt);

        int roll;
        // Gives 0 to 9,999, so a rate of 2,500 succeeds on 0 to 2,499, one try in four. The number
        // is drawn even when a full wish bar has already decided the result.
        lock (m_randomGate) roll = m_random.Next(10_000);
        // A full value of 0 means the star has no wish bar, and then no amount of wish makes the
        // raise sure.
        bool sure = nextRow.FullWishVal > 0 && d.WishVal >= nextRow.FullWishVal;
        if (sure || roll < material.SuccRate)
        {
            d.StarLv++;
            d.WishVal = 0;
        }
        else
        {
            // The bar stops at its full value: with 95 of 100 and a material worth 10 it becomes
            // 100, and the next try is sure. Without a bar the wish just adds up.
            d.WishVal = nextRow.FullWishVal > 0 ? Math.Min(nextRow.FullWishVal, d.WishVal + material.WishVal) : d.WishVal + material.WishVal;
        }

        c.Bag.Wallet = w;
        Keep(bag, c, piece.Item, piece.Slot);
        return 0;
    }

    /// <summary>
    /// Breaks down a list of bag pieces as one unit: a single missing, repeated or locked piece
    /// refuses the whole list. Yields are summed over all pieces first, because the daily cap
    /// applies to the total.
    /// </summary>
    private int Decompose(BagRows bag, Change c, CSEquipDecomposeReq req, CSEquipDecomposeRes res)
    {
        int count = Math.Clamp(req.EquipCnt, 0, req.EquipList.Length);
        if (count == 0)
        {
            return PeerResults.EquipNotFound;
        }

        var seen = new HashSet<uint>();
        PeerWallet w = c.Bag.Wallet;
        uint qihun = 0;
        uint returned = 0;
        for (int i = 0; i < count; i++)
        {
            uint gid = req.EquipList[i];
            // A GID listed twice is refused, otherwise one piece would pay out twice. Only the bag
            // is searched, so worn pieces are not found.
            if (!seen.Add(gid) || bag.BagItem(gid) is not { ItemType: (byte)ItemType.ITEM_EQUIP } item || item.Detail.EquipDetail is not { } d)
            {
                return PeerResults.EquipNotFound;
            }

            if (d.IsLock != 0)
            {
                return PeerResults.EquipLocked;
            }

            // Level and reforge yields are independent, and a piece without a matching row simply
            // adds nothing for that part.
            if (Rules.Level(d.Level) is { } lv)
            {
                AddYield(ref w, ref qihun, lv.MoneyType, lv.DecomposeMoneyNum);
            }

            if (Rules.Equip(item.ItemID) is { } row && Rules.Reforge((uint)row.PinJie, d.Quality, d.Prefix) is { } rf)
            {
                AddYield(ref w, ref qihun, rf.MoneyType, rf.DecomposeMoneyNum);
                AddYield(ref w, ref qihun, (int)CurrencyType.CURRENCY_GOLD, rf.DecomposeGoldNum);
            }

            // MEND: the return is the parameter's share of what re-forging spent, as the client's yield shows it.
            returned = checked(returned + Rules.ReforgeReturn(d.ReforgeUseQiHun));
            bag.Put(Removed(item));
            c.Bag.Items.Add(Removed(item));
        }

        // The day's cap cuts the decomposition soul; the reforge return is not capped.
        uint today = DailyQiHun(c.RoleId);
        uint cap = Rules.DailyQiHun(RoleLevel(c.RoleId));
        // With 80 gained today, a cap of 100, 50 from these pieces and 30 returned, 20 are gained,
        // the wallet gets 50 and the day stands at 100. The first branch also keeps the unsigned
        // subtraction from going below zero when today is already past the cap.
        uint gained = today >= cap ? 0 : Math.Min(qihun, cap - today);
        w = Gain(w, (int)CurrencyType.CURRENCY_EQUIP_QIHUN, checked(gained + returned));
        // Counts just the capped part, so returned reforge soul does not use up the day's
        // allowance.
        SetDailyQiHun(c.RoleId, today + gained);
        res.EquipCnt = count;
        Array.Copy(req.EquipList, res.EquipList, count);
        c.Bag.Wallet = w;
        c.Worn = true;
        return 0;
    }

    /// <summary>
    /// Soul goes to a separate tally so the caller can cap it, while other currencies enter the
    /// wallet at once. Amounts of 0 or less are dropped before the cast to uint, which would turn
    /// -1 into a huge number.
    /// </summary>
    private static void AddYield(ref PeerWallet w, ref uint qihun, int moneyType, int amount)
    {
        if (amount <= 0) return;
        if ((CurrencyType)moneyType == CurrencyType.CURRENCY_EQUIP_QIHUN) qihun = checked(qihun + (uint)amount);
        else w = Gain(w, moneyType, (uint)amount);
    }
}

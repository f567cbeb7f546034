using System;
using System.Collections.Generic;
using net;
using ResDef;

namespace LocalServer;

/// <summary>
/// The dragon-soul side of the peer, as far as the equipment windows reach it: each role's dragon-soul bag and worn
/// set (seeded from <see cref="SampleLongHun"/> on first use), its LongShi balance and today's LongShi from
/// decomposition, pushed whole at each role login (6901, 6900, 6932, 6933), and the dragon-soul decomposition (6920):
/// the pieces' level and re-forge returns, the LongShi cut by the day's cap, the re-forge return uncapped and the
/// engraving's return goods. Each change is pushed (6900 and 6901 change sets, 6933, and 2021 for gold and goods)
/// before the reply. Kept in the tables "longhun_roles" and "longhun_items".
/// </summary>
public sealed partial class LongHunPeer
{
    /// <summary>At most this many pieces go in one decomposition.</summary>
    public const int MaxDecompose = 64;

    private readonly LoginPeer m_login;
    private readonly ItemPeer m_items;
    private readonly PeerStore m_store;

    public LongHunPeer(LoginPeer login, ItemPeer items, LongHunRules? rules = null)
    {
        m_login = login;
        m_items = items;
        Rules = rules ?? LongHunRules.BesideProgram();
        m_store = login.Database
            .Define("longhun_roles", "role_id INTEGER PRIMARY KEY, next_gid INTEGER NOT NULL, longshi INTEGER NOT NULL, day INTEGER NOT NULL, daily INTEGER NOT NULL")
            .Define("longhun_items", "role_id INTEGER NOT NULL, gid INTEGER NOT NULL, slot INTEGER NOT NULL, record BLOB NOT NULL, PRIMARY KEY (role_id, gid)")
            .Define("longhun_levels", "role_id INTEGER PRIMARY KEY, level INTEGER NOT NULL");
        login.RoleLoggedIn += (session, role) => PushAll(session, role.RoleId);
        // The worn pieces and the level are both parts of the role's fight value.
        login.Fight.Add(roleId => checked(WornFight(roleId) + LevelFight(LongHunLevel(roleId))));
        // LongShi a reward gives (or its currency's item) goes onto the balance, outside the decomposition's daily cap.
        items.Keep(ResDef.BootyItemType.BOOTY_ITEM_TYPE_LONGSHI, new RewardKeeper(AddLongShi, PushLongShi));
        login.Server.Handlers.Set(CSLongHunEquipDecomposeReq.CmdId, OnDecompose);
        SetOperations(login.Server.Handlers);
    }

    public LongHunRules Rules { get; }

    /// <summary>A role's LongShi balance.</summary>
    public uint LongShi(ulong roleId) => Read(roleId, rows => (uint)rows.Scalar<long>("SELECT longshi FROM longhun_roles WHERE role_id = $r", Role(roleId)));

    /// <summary>Today's LongShi from decomposition of a role.</summary>
    public uint DailyLongShi(ulong roleId) => Read(roleId, rows => DailyOf(rows, roleId));

    /// <summary>A role's bag pieces (slot 0) or worn pieces (slots 1 to 5), in slot and GID order.</summary>
    public List<CSLongHunItemEntry> Pieces(ulong roleId, bool worn) => Read(roleId, rows => PiecesOf(rows, roleId, worn));

    /// <summary>Sets a role's LongShi balance and today's gain (for tests and the development panel).</summary>
    public void SetLongShi(ulong roleId, uint balance, uint daily) => Change(roleId, rows => rows.Execute(
        "UPDATE longhun_roles SET longshi = $l, day = $d, daily = $g WHERE role_id = $r",
        Role(roleId), ("$l", (long)balance), ("$d", m_login.Today()), ("$g", (long)daily)));

    private static (string, object?) Role(ulong roleId) => ("$r", (long)roleId);

    // Adds LongShi inside a bag change; false, adding nothing, past what the balance holds.
    private bool AddLongShi(StoreRows rows, ulong roleId, uint count)
    {
        Ensure(roleId);
        long held = rows.Scalar<long>("SELECT longshi FROM longhun_roles WHERE role_id = $r", Role(roleId));
        if (held + count > uint.MaxValue) return false;
        rows.Execute("UPDATE longhun_roles SET longshi = $l WHERE role_id = $r", Role(roleId), ("$l", held + count));
        return true;
    }

    private T Read<T>(ulong roleId, Func<StoreRows, T> read)
    {
        Ensure(roleId);
        return m_store.Read(read);
    }

    private void Change(ulong roleId, Action<StoreRows> change)
    {
        Ensure(roleId);
        m_store.Change(change);
    }

    // The role's dragon-soul rows, made from the sample on first use.
    private void Ensure(ulong roleId) => m_store.Change(rows =>
    {
        if (rows.Scalar<long>("SELECT COUNT(*) FROM longhun_roles WHERE role_id = $r", Role(roleId)) > 0) return;
        rows.Execute("INSERT INTO longhun_roles (role_id, next_gid, longshi, day, daily) VALUES ($r, $n, 0, 0, 0)", Role(roleId), ("$n", SampleLongHun.FirstGid));
        uint gid = SampleLongHun.FirstGid;
        foreach ((int slot, CSLongHunItemEntry piece) in SampleLongHun.Pieces())
        {
            piece.ItemGID = gid++;
            Put(rows, roleId, piece, slot);
        }

        rows.Execute("UPDATE longhun_roles SET next_gid = $n WHERE role_id = $r", Role(roleId), ("$n", (long)gid));
        rows.Execute("INSERT OR IGNORE INTO longhun_levels (role_id, level) VALUES ($r, $l)", Role(roleId), ("$l", (long)SampleLongHun.Level));
    });

    private static void Put(StoreRows rows, ulong roleId, CSLongHunItemEntry piece, int slot) => rows.Execute(
        "INSERT INTO longhun_items (role_id, gid, slot, record) VALUES ($r, $g, $s, $b) ON CONFLICT(role_id, gid) DO UPDATE SET slot = $s, record = $b",
        Role(roleId), ("$g", (long)piece.ItemGID), ("$s", slot), ("$b", BagStore.Pack(piece)));

    private static List<CSLongHunItemEntry> PiecesOf(StoreRows rows, ulong roleId, bool worn) => rows.List(
        "SELECT record FROM longhun_items WHERE role_id = $r AND " + (worn ? "slot > 0" : "slot = 0") + " ORDER BY slot, gid",
        r => BagStore.Unpack<CSLongHunItemEntry>((byte[])r[0]), Role(roleId));

    private uint DailyOf(StoreRows rows, ulong roleId) => (uint)rows.Scalar<long>(
        "SELECT CASE WHEN day = $d THEN daily ELSE 0 END FROM longhun_roles WHERE role_id = $r", Role(roleId), ("$d", m_login.Today()));

    private ushort RoleLevel(ulong roleId) => m_login.Store.GetRoleById(roleId)?.Level ?? 1;

    // The whole dragon-soul state of a role login: the worn set, the bag, the level and the balance.
    private void PushAll(PeerSession session, ulong roleId)
    {
        var worn = session.NewPackage(CSNotifyLongHunEquipData.CmdId);
        CSNotifyLongHunEquipData w = worn.Body.NotifyLongHunEquipData!;
        w.Total = 1;
        FillWorn(w, roleId);
        session.Send(worn);

        var bag = session.NewPackage(CSNotifyLongHunBagData.CmdId);
        CSNotifyLongHunBagData b = bag.Body.NotifyLongHunBagData!;
        b.Total = 1;
        foreach (CSLongHunItemEntry piece in Pieces(roleId, worn: false))
        {
            if (b.LongHunItemCnt >= b.LongHunItemList.Length) break;
            b.LongHunItemList[b.LongHunItemCnt++] = piece;
        }

        session.Send(bag);

        var level = session.NewPackage(CSNotifyLongHunData.CmdId);
        level.Body.NotifyLongHunData!.LongHunLv = LongHunLevelOf(roleId);
        session.Send(level);
        PushLongShi(session, roleId);
    }

    private void FillWorn(CSNotifyLongHunEquipData w, ulong roleId)
    {
        foreach (CSLongHunItemEntry piece in Pieces(roleId, worn: true))
        {
            if (w.LongHunEquipCnt >= w.LongHunEquipList.Length) break;
            w.LongHunEquipList[w.LongHunEquipCnt++] = piece;
        }

        w.FightVal = WornFight(roleId);
        w.LongShi = LongShi(roleId);
        w.DailyLongShiNum = DailyLongShi(roleId);
    }

    private void PushLongShi(PeerSession session, ulong roleId)
    {
        var push = session.NewPackage(CSNotifyLongHunLongShi.CmdId);
        push.Body.NotifyLongHunLongShi!.LongShi = LongShi(roleId);
        session.Send(push);
    }

    private sealed class Refused(int code) : Exception
    {
        public int Code { get; } = code;
    }

    private void OnDecompose(PeerSession session, CSPkg request)
    {
        CSLongHunEquipDecomposeReq req = request.Body.LongHunEquipDecomposeReq!;
        CSPkg reply = session.NewReply(request, CSLongHunEquipDecomposeRes.CmdId);
        CSLongHunEquipDecomposeRes res = reply.Body.LongHunEquipDecomposeRes!;
        ulong roleId = m_login.RoleOf(session);
        int code = roleId == 0 ? PeerResults.NotLoggedIn : m_items.TakeRefusal(CSLongHunEquipDecomposeReq.CmdId);
        BagChange? change = null;
        var gone = new List<uint>();
        if (code == 0)
        {
            m_items.EnsureBag(roleId);
            Ensure(roleId);
            try
            {
                // A refusal throws, so the whole change rolls back.
                change = m_items.Bags.Change(roleId, bag =>
                {
                    var c = new BagChange(bag.Wallet());
                    m_store.Change(rows => Decompose(rows, bag, c, roleId, req, gone));
                    bag.SetWallet(c.Wallet);
                    return c;
                });
            }
            catch (Refused r)
            {
                code = r.Code;
            }
            catch (OverflowException)
            {
                code = PeerResults.ItemCountWrong;
            }
        }

        res.Result.Ret = code;
        if (code == 0 && change is not null)
        {
            res.EquipCnt = gone.Count;
            gone.CopyTo(res.EquipList);
            m_items.Push(session, roleId, change);
            PushGone(session, roleId, gone);
        }

        session.Send(reply);
    }

    private void Decompose(StoreRows rows, BagRows bag, BagChange c, ulong roleId, CSLongHunEquipDecomposeReq req, List<uint> gone)
    {
        if (req.EquipCnt is <= 0 or > MaxDecompose)
        {
            throw new Refused(PeerResults.EquipNotFound);
        }

        uint longShi = 0;
        uint returned = 0;
        for (int i = 0; i < req.EquipCnt; i++)
        {
            uint gid = req.EquipList[i];
            CSLongHunItemEntry? piece = gone.Contains(gid) ? null : rows.First(
                "SELECT record FROM longhun_items WHERE role_id = $r AND gid = $g AND slot = 0",
                r => BagStore.Unpack<CSLongHunItemEntry>((byte[])r[0]), Role(roleId), ("$g", (long)gid));
            if (piece is null) throw new Refused(PeerResults.EquipNotFound);
            if (piece.IsLock != 0) throw new Refused(PeerResults.EquipLocked);
            if (Rules.Level(piece.Level) is { } lv) Yield(c, ref longShi, lv.MoneyType, lv.DecomposeMoneyNum);
            LongHunEquipConfig? row = Rules.Equip(piece.ItemID);
            if (Rules.Reforge((uint)(row?.PinJie ?? 0), piece.Quality, piece.Prefix) is { } rf)
            {
                Yield(c, ref longShi, rf.MoneyType, rf.DecomposeMoneyNum);
                Yield(c, ref longShi, (int)CurrencyType.CURRENCY_GOLD, rf.DecomposeGoldNum);
            }

            if (piece.MingKeSuitType != 0 && Rules.MingKe((uint)(row?.MingKeSuitID ?? 0)) is { ActiveItemID: not 0 } mk)
            {
                m_items.Grant(bag, c, (int)net.BootyItemType.BOOTY_ITEM_TYPE_GOODS, mk.ActiveItemID, mk.DecomposeFanHuanCnt);
            }

            returned = checked(returned + Rules.ReforgeReturn(piece.ReforgeUseQiHun));
            rows.Execute("DELETE FROM longhun_items WHERE role_id = $r AND gid = $g", Role(roleId), ("$g", (long)gid));
            gone.Add(gid);
        }

        // The day's cap cuts the decomposition LongShi; the re-forge return is not capped.
        uint today = DailyOf(rows, roleId);
        uint cap = Rules.DailyLongShi(RoleLevel(roleId));
        uint gained = today >= cap ? 0 : Math.Min(longShi, cap - today);
        rows.Execute(
            "UPDATE longhun_roles SET longshi = longshi + $l, day = $d, daily = $g WHERE role_id = $r",
            Role(roleId), ("$l", (long)checked(gained + returned)), ("$d", m_login.Today()), ("$g", (long)(today + gained)));
    }

    private static void Yield(BagChange c, ref uint longShi, int moneyType, int amount)
    {
        if (amount <= 0) return;
        if ((CurrencyType)moneyType == CurrencyType.CURRENCY_LONGSHI) longShi = checked(longShi + (uint)amount);
        else c.Wallet = EquipPeer.Gain(c.Wallet, moneyType, (uint)amount);
    }

    // The decomposed pieces leave the bag; the worn set's record carries today's LongShi; then the balance.
    private void PushGone(PeerSession session, ulong roleId, List<uint> gone)
    {
        var bag = session.NewPackage(CSNotifyLongHunBagData.CmdId);
        CSNotifyLongHunBagData b = bag.Body.NotifyLongHunBagData!;
        foreach (uint gid in gone)
        {
            if (b.DelLongHunItemCnt >= b.DelLongHunItemList.Length) break;
            b.DelLongHunItemList[b.DelLongHunItemCnt++] = gid;
        }

        session.Send(bag);
        var worn = session.NewPackage(CSNotifyLongHunEquipData.CmdId);
        // The record's fight value replaces the client's, so a change set carries it too.
        worn.Body.NotifyLongHunEquipData!.FightVal = WornFight(roleId);
        worn.Body.NotifyLongHunEquipData.LongShi = LongShi(roleId);
        worn.Body.NotifyLongHunEquipData.DailyLongShiNum = DailyLongShi(roleId);
        session.Send(worn);
        PushLongShi(session, roleId);
    }
}

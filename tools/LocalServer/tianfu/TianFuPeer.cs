using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using net;

namespace LocalServer;

/// <summary>How a scripted or drawn collect ends: the ladder position falls back, stays or climbs.</summary>
public enum TianFuDrawOutcome
{
    Fail = 0,
    Invar = 1,
    Succ = 2,
}

/// <summary>
/// The talent side of the peer: each role's QiYuan and QiHun items (seeded from <see cref="SampleTianFu"/> on first
/// use; GIDs never reused), its two ladder positions and its two talent currencies, pushed after each role login
/// (6603 and 6612 whole, 6602, 6121, 6122), and the thirteen talent requests by the rules of the packed tables
/// (<see cref="TianFuRules"/>). Each change goes out as pushes (2021 when the bag or wallet changed, then the change
/// sets and currencies) before its reply. Kept in the tables "tianfu_gids", "tianfu_ladders", "tianfu_purses" and
/// "tianfu_items".
/// </summary>
public sealed partial class TianFuPeer
{
    /// <summary>A role holds at most this many items of a kind; a draw at this count is refused.</summary>
    public const int KindLimit = 256;

    /// <summary>At most this many GIDs go in one refine.</summary>
    public const int MaxRefine = 64;

    public const int KindQiYuan = 0;
    public const int KindQiHun = 1;

    private readonly LoginPeer m_login;
    private readonly ItemPeer m_items;
    private readonly PeerStore m_store;
    private readonly Random m_random;
    private readonly object m_gate = new();
    private readonly ConcurrentQueue<(TianFuDrawOutcome Outcome, uint QiYuanId)> m_scriptedDraws = new();

    public TianFuPeer(LoginPeer login, ItemPeer items, TianFuRules? rules = null, Random? random = null)
    {
        m_login = login;
        m_items = items;
        m_random = random ?? new Random(46);
        Rules = rules ?? TianFuRules.BesideProgram();
        m_store = login.Database
            .Define("tianfu_gids", "role_id INTEGER PRIMARY KEY, next_gid INTEGER NOT NULL")
            .Define("tianfu_ladders", "role_id INTEGER PRIMARY KEY, normal_pos INTEGER NOT NULL, high_pos INTEGER NOT NULL")
            .Define("tianfu_purses", "role_id INTEGER PRIMARY KEY, qiyuan INTEGER NOT NULL, qihun INTEGER NOT NULL")
            .Define("tianfu_items", "role_id INTEGER NOT NULL, gid INTEGER NOT NULL, kind INTEGER NOT NULL, record BLOB NOT NULL, PRIMARY KEY (role_id, gid)");
        login.RoleLoggedIn += (session, role) => PushAll(session, role.RoleId);
        // The two talent currencies a reward gives (or their currencies' items) go into the purse.
        items.Keep(ResDef.BootyItemType.BOOTY_ITEM_TYPE_QIYUAN_ZHENQI, new RewardKeeper(
            (rows, roleId, count) => AddToPurse(rows, roleId, count, 0), (session, roleId) => PushPurse(session, roleId, qiYuan: true, qiHun: false)));
        items.Keep(ResDef.BootyItemType.BOOTY_ITEM_TYPE_QIHUN_ZHENQI, new RewardKeeper(
            (rows, roleId, count) => AddToPurse(rows, roleId, 0, count), (session, roleId) => PushPurse(session, roleId, qiYuan: false, qiHun: true)));
        login.Fight.Add(WornFight);
        RegisterRequests(login.Server.Handlers);
    }

    /// <summary>The worn talent items' fight value; a role not made yet has the sample's (made at its login, with goods).</summary>
    public uint WornFight(ulong roleId) => m_store.Read(rows =>
        rows.Scalar<long>("SELECT COUNT(*) FROM tianfu_gids WHERE role_id = $r", Role(roleId)) > 0
            ? Rules.WornFight(ItemsOf<CSQiYuanEntry>(rows, roleId, KindQiYuan), ItemsOf<CSQiHunEntry>(rows, roleId, KindQiHun))
            : Rules.WornFight(SampleTianFu.QiYuan(), SampleTianFu.QiHun()));

    public TianFuRules Rules { get; }

    /// <summary>The draw incense a new role gets in its bag ((item, count)); none unless the host sets it (the game's sample: <see cref="SampleTianFu.Incense"/>).</summary>
    public (uint Item, uint Count)[] Incense { get; set; } = Array.Empty<(uint, uint)>();

    /// <summary>The next draw ends so and grants this QiYuan (for tests); scripted draws are taken in order.</summary>
    public void ScriptDraw(TianFuDrawOutcome outcome, uint qiYuanId) => m_scriptedDraws.Enqueue((outcome, qiYuanId));

    /// <summary>A role's QiYuan items, in GID order.</summary>
    public List<CSQiYuanEntry> QiYuan(ulong roleId) => Read(roleId, rows => ItemsOf<CSQiYuanEntry>(rows, roleId, KindQiYuan));

    /// <summary>A role's QiHun items, in GID order.</summary>
    public List<CSQiHunEntry> QiHun(ulong roleId) => Read(roleId, rows => ItemsOf<CSQiHunEntry>(rows, roleId, KindQiHun));

    /// <summary>A role's two currencies.</summary>
    public (uint QiYuan, uint QiHun) Purse(ulong roleId) => Read(roleId, rows => PurseOf(rows, roleId));

    /// <summary>A role's two ladder positions.</summary>
    public (byte Normal, byte High) Ladders(ulong roleId) => Read(roleId, rows => LaddersOf(rows, roleId));

    /// <summary>Sets a role's two currencies (for tests and the development panel).</summary>
    public void SetPurse(ulong roleId, uint qiYuan, uint qiHun) => Change(roleId, rows => rows.Execute(
        "UPDATE tianfu_purses SET qiyuan = $y, qihun = $h WHERE role_id = $r", Role(roleId), ("$y", (long)qiYuan), ("$h", (long)qiHun)));

    /// <summary>Gives a role new QiYuan items in the bag (for tests); returns their GIDs.</summary>
    public List<uint> GrantQiYuan(ulong roleId, uint qiYuanId, int count) => ChangeRows(roleId, rows =>
    {
        var gids = new List<uint>();
        for (int i = 0; i < count; i++)
        {
            var e = new CSQiYuanEntry { QiYuanID = qiYuanId, QiYuanGID = NextGid(rows, roleId), Level = 1 };
            Put(rows, roleId, e.QiYuanGID, KindQiYuan, e);
            gids.Add(e.QiYuanGID);
        }

        return gids;
    });

    private static (string, object?) Role(ulong roleId) => ("$r", (long)roleId);

    // Adds to the purse inside a bag change; false, adding nothing, past what a currency holds.
    private bool AddToPurse(StoreRows rows, ulong roleId, uint qiYuan, uint qiHun)
    {
        Ensure(roleId);
        (uint y, uint h) = PurseOf(rows, roleId);
        if ((ulong)y + qiYuan > uint.MaxValue || (ulong)h + qiHun > uint.MaxValue) return false;
        rows.Execute("UPDATE tianfu_purses SET qiyuan = $y, qihun = $h WHERE role_id = $r", Role(roleId), ("$y", (long)(y + qiYuan)), ("$h", (long)(h + qiHun)));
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

    private T ChangeRows<T>(ulong roleId, Func<StoreRows, T> change)
    {
        Ensure(roleId);
        return m_store.Change(change);
    }

    // The role's talent rows, made from the sample on first use, with its incense put in the bag (the change returned).
    private BagChange? Ensure(ulong roleId)
    {
        bool made = m_store.Change(rows =>
        {
            if (rows.Scalar<long>("SELECT COUNT(*) FROM tianfu_gids WHERE role_id = $r", Role(roleId)) > 0) return false;
            rows.Execute("INSERT INTO tianfu_gids (role_id, next_gid) VALUES ($r, $n)", Role(roleId), ("$n", (long)SampleTianFu.FirstGid));
            rows.Execute("INSERT INTO tianfu_ladders (role_id, normal_pos, high_pos) VALUES ($r, 1, 6)", Role(roleId));
            rows.Execute("INSERT INTO tianfu_purses (role_id, qiyuan, qihun) VALUES ($r, $y, $h)", Role(roleId),
                ("$y", (long)SampleTianFu.QiYuanZhenQi), ("$h", (long)SampleTianFu.QiHunZhenQi));
            foreach (CSQiYuanEntry e in SampleTianFu.QiYuan())
            {
                e.QiYuanGID = NextGid(rows, roleId);
                Put(rows, roleId, e.QiYuanGID, KindQiYuan, e);
            }

            foreach (CSQiHunEntry e in SampleTianFu.QiHun())
            {
                e.QiHunGID = NextGid(rows, roleId);
                Put(rows, roleId, e.QiHunGID, KindQiHun, e);
            }

            return true;
        });
        if (!made || Incense.Length == 0)
        {
            return null;
        }

        m_items.EnsureBag(roleId);
        return m_items.Bags.Change(roleId, bag =>
        {
            var change = new BagChange(bag.Wallet());
            foreach ((uint item, uint count) in Incense) m_items.Grant(bag, change, (int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_GOODS, item, count);
            return change;
        });
    }

    // The next GID of a role; the counter only grows, so a refined item's GID is never given again.
    private static uint NextGid(StoreRows rows, ulong roleId)
    {
        uint gid = (uint)rows.Scalar<long>("SELECT next_gid FROM tianfu_gids WHERE role_id = $r", Role(roleId));
        rows.Execute("UPDATE tianfu_gids SET next_gid = $n WHERE role_id = $r", Role(roleId), ("$n", (long)gid + 1));
        return gid;
    }

    private static void Put<T>(StoreRows rows, ulong roleId, uint gid, int kind, T record)
        where T : ProtoBase.ProtoBaseStruct => rows.Execute(
        "INSERT INTO tianfu_items (role_id, gid, kind, record) VALUES ($r, $g, $k, $b) ON CONFLICT(role_id, gid) DO UPDATE SET record = $b",
        Role(roleId), ("$g", (long)gid), ("$k", kind), ("$b", BagStore.Pack(record)));

    private static void Remove(StoreRows rows, ulong roleId, uint gid)
        => rows.Execute("DELETE FROM tianfu_items WHERE role_id = $r AND gid = $g", Role(roleId), ("$g", (long)gid));

    private static List<T> ItemsOf<T>(StoreRows rows, ulong roleId, int kind)
        where T : ProtoBase.ProtoBaseStruct, new() => rows.List(
        "SELECT record FROM tianfu_items WHERE role_id = $r AND kind = $k ORDER BY gid",
        r => BagStore.Unpack<T>((byte[])r[0]), Role(roleId), ("$k", kind));

    private static T? ItemOf<T>(StoreRows rows, ulong roleId, int kind, uint gid)
        where T : class, ProtoBase.ProtoBaseStruct, new() => rows.First(
        "SELECT record FROM tianfu_items WHERE role_id = $r AND kind = $k AND gid = $g",
        r => BagStore.Unpack<T>((byte[])r[0]), Role(roleId), ("$k", kind), ("$g", (long)gid));

    private static (uint, uint) PurseOf(StoreRows rows, ulong roleId) => rows.List(
        "SELECT qiyuan, qihun FROM tianfu_purses WHERE role_id = $r", r => ((uint)r.GetInt64(0), (uint)r.GetInt64(1)), Role(roleId))[0];

    private static void SetPurseRow(StoreRows rows, ulong roleId, (uint QiYuan, uint QiHun) purse) => rows.Execute(
        "UPDATE tianfu_purses SET qiyuan = $y, qihun = $h WHERE role_id = $r", Role(roleId), ("$y", (long)purse.QiYuan), ("$h", (long)purse.QiHun));

    private static (byte, byte) LaddersOf(StoreRows rows, ulong roleId) => rows.List(
        "SELECT normal_pos, high_pos FROM tianfu_ladders WHERE role_id = $r", r => ((byte)r.GetInt64(0), (byte)r.GetInt64(1)), Role(roleId))[0];

    private uint RoleLevel(ulong roleId) => m_login.Store.GetRoleById(roleId)?.Level ?? 1;

    // Everything a role login carries: both kinds whole, both ladders, both currencies.
    private void PushAll(PeerSession session, ulong roleId)
    {
        lock (m_gate)
        {
            if (Ensure(roleId) is { } incense) m_items.Push(session, roleId, incense);
            // The ladders after the QiYuan whole set: a client clears its positions on that set.
            PushQiYuan(session, true, QiYuan(roleId), Array.Empty<uint>());
            PushQiHun(session, true, QiHun(roleId), Array.Empty<uint>());
            PushLadders(session, roleId);
            PushPurse(session, roleId, qiYuan: true, qiHun: true);
        }
    }

    private void PushLadders(PeerSession session, ulong roleId)
    {
        (byte normal, byte high) = Ladders(roleId);
        CSPkg pkg = session.NewPackage(CSNotifyQiYuanCollectData.CmdId);
        pkg.Body.NotifyQiYuanCollectData!.CurQiYuanPos = normal;
        pkg.Body.NotifyQiYuanCollectData.CurBDiamondQiYuanPos = high;
        session.Send(pkg);
    }

    private static void PushQiYuan(PeerSession session, bool whole, IReadOnlyList<CSQiYuanEntry> items, IReadOnlyList<uint> gone)
    {
        CSPkg pkg = session.NewPackage(CSNotifyQiYuanData.CmdId);
        CSNotifyQiYuanData d = pkg.Body.NotifyQiYuanData!;
        d.Total = (byte)(whole ? 1 : 0);
        foreach (CSQiYuanEntry e in items)
        {
            if (d.QiYuanCnt >= d.QiYuanList.Length) break;
            d.QiYuanList[d.QiYuanCnt++] = e;
        }

        foreach (uint gid in gone)
        {
            if (d.DelQiYuanCnt >= d.DelQiYuanList.Length) break;
            d.DelQiYuanList[d.DelQiYuanCnt++] = gid;
        }

        session.Send(pkg);
    }

    private static void PushQiHun(PeerSession session, bool whole, IReadOnlyList<CSQiHunEntry> items, IReadOnlyList<uint> gone)
    {
        CSPkg pkg = session.NewPackage(CSNotifyQiHunData.CmdId);
        CSNotifyQiHunData d = pkg.Body.NotifyQiHunData!;
        d.Total = (byte)(whole ? 1 : 0);
        foreach (CSQiHunEntry e in items)
        {
            if (d.QiHunCnt >= d.QiHunList.Length) break;
            d.QiHunList[d.QiHunCnt++] = e;
        }

        foreach (uint gid in gone)
        {
            if (d.DelQiHunCnt >= d.DelQiHunList.Length) break;
            d.DelQiHunList[d.DelQiHunCnt++] = gid;
        }

        session.Send(pkg);
    }

    private void PushPurse(PeerSession session, ulong roleId, bool qiYuan, bool qiHun)
    {
        (uint y, uint h) = Purse(roleId);
        if (qiYuan)
        {
            CSPkg pkg = session.NewPackage(CSNotifyQiYuanZhenQi.CmdId);
            pkg.Body.NotifyQiYuanZhenQi!.QiYuanZhenQi = y;
            session.Send(pkg);
        }

        if (qiHun)
        {
            CSPkg pkg = session.NewPackage(CSNotifyQiHunZhenQi.CmdId);
            pkg.Body.NotifyQiHunZhenQi!.QiHunZhenQi = h;
            session.Send(pkg);
        }
    }
}

using System;
using System.Collections.Generic;
using net;
using ProtoBase;

namespace LocalServer;

/// <summary>A role's wallet as the peer keeps it.</summary>
public sealed record PeerWallet(uint Gold, uint Diamond, uint QiHun, uint SuiJiaoYin);

/// <summary>
/// The roles' bags, worn pieces and wallets in the peer's store. Each item row keeps the whole item record as the
/// protocol packs it; a role's item GIDs come from its own counter, which only grows, so a GID is never given twice.
/// </summary>
public sealed class BagStore
{
    /// <summary>The slot of a bag entry; worn pieces keep their equipment position 1 to 6.</summary>
    public const int InBag = 0;

    private readonly PeerStore m_store;

    public BagStore(PeerStore store)
    {
        m_store = store;
        store.Define("bag_roles", "role_id INTEGER PRIMARY KEY, next_gid INTEGER NOT NULL, gold INTEGER NOT NULL, diamond INTEGER NOT NULL, "
            + "qihun INTEGER NOT NULL, suijiaoyin INTEGER NOT NULL");
        // The counted currencies beside the wallet (sect contribution, card chips), by currency type.
        store.Define("bag_currencies", "role_id INTEGER NOT NULL, kind INTEGER NOT NULL, count INTEGER NOT NULL, PRIMARY KEY (role_id, kind)");
        store.Define("bag_items", "role_id INTEGER NOT NULL, gid INTEGER NOT NULL, slot INTEGER NOT NULL, item_id INTEGER NOT NULL, "
            + "record BLOB NOT NULL, PRIMARY KEY (role_id, gid)");
    }

    /// <summary>Runs a change of one role's bag as one transaction; a throw rolls it back.</summary>
    public T Change<T>(ulong roleId, Func<BagRows, T> change) => m_store.Change(rows => change(new BagRows(rows, roleId)));

    /// <summary>Reads one role's bag.</summary>
    public T Read<T>(ulong roleId, Func<BagRows, T> read) => m_store.Read(rows => read(new BagRows(rows, roleId)));

    /// <summary>Packs a record (an item, a dragon-soul piece) into the bytes the store keeps.</summary>
    internal static byte[] Pack<T>(T record)
        where T : ProtoBaseStruct
    {
        var buf = new PbWriteBuf(4096);
        int ret = record.pack(buf, 1, new PbStack());
        if (ret != 0) throw new InvalidOperationException(typeof(T).Name + " cannot be packed: " + ret);
        return buf.getBeginPtr().AsSpan(0, buf.getUsedSize()).ToArray();
    }

    /// <summary>The item record of stored bytes.</summary>
    internal static CSItemData Unpack(byte[] bytes) => Unpack<CSItemData>(bytes);

    /// <summary>The record of stored bytes.</summary>
    internal static T Unpack<T>(byte[] bytes)
        where T : ProtoBaseStruct, new()
    {
        var record = new T();
        int ret = record.unpack(new PbReadBuf(bytes, bytes.Length), 1, new PbStack());
        if (ret != 0) throw new InvalidOperationException("a stored " + typeof(T).Name + " cannot be read: " + ret);
        return record;
    }
}

/// <summary>The rows of one role inside a read or change of the <see cref="BagStore"/>.</summary>
public sealed class BagRows
{
    private readonly StoreRows m_rows;

    internal BagRows(StoreRows rows, ulong roleId)
    {
        m_rows = rows;
        RoleId = roleId;
    }

    public ulong RoleId { get; }

    /// <summary>The store rows of the change or read, for the rows other peers keep beside the bag.</summary>
    internal StoreRows Rows => m_rows;

    private (string, object?) Role => ("$r", (long)RoleId);

    /// <summary>Whether the role has a bag yet.</summary>
    public bool Exists => m_rows.Scalar<long>("SELECT COUNT(*) FROM bag_roles WHERE role_id = $r", Role) > 0;

    /// <summary>Makes the role's bag with its wallet; GIDs start at 1.</summary>
    public void Create(PeerWallet wallet) => m_rows.Execute(
        "INSERT INTO bag_roles (role_id, next_gid, gold, diamond, qihun, suijiaoyin) VALUES ($r, 1, $g, $d, $q, $s)",
        Role, ("$g", (long)wallet.Gold), ("$d", (long)wallet.Diamond), ("$q", (long)wallet.QiHun), ("$s", (long)wallet.SuiJiaoYin));

    /// <summary>A fresh GID of the role: one more than any it was ever given.</summary>
    public uint NextGid()
    {
        long gid = m_rows.Scalar<long>("SELECT next_gid FROM bag_roles WHERE role_id = $r", Role);
        if (gid <= 0 || gid >= uint.MaxValue) throw new InvalidOperationException("role " + RoleId + " has no item counter");
        m_rows.Execute("UPDATE bag_roles SET next_gid = $n WHERE role_id = $r", Role, ("$n", gid + 1));
        return (uint)gid;
    }

    public PeerWallet Wallet() => m_rows.First(
        "SELECT gold, diamond, qihun, suijiaoyin FROM bag_roles WHERE role_id = $r",
        r => new PeerWallet((uint)r.GetInt64(0), (uint)r.GetInt64(1), (uint)r.GetInt64(2), (uint)r.GetInt64(3)), Role)
        ?? new PeerWallet(0, 0, 0, 0);

    public void SetWallet(PeerWallet w) => m_rows.Execute(
        "UPDATE bag_roles SET gold = $g, diamond = $d, qihun = $q, suijiaoyin = $s WHERE role_id = $r",
        Role, ("$g", (long)w.Gold), ("$d", (long)w.Diamond), ("$q", (long)w.QiHun), ("$s", (long)w.SuiJiaoYin));

    /// <summary>A counted currency of the role (<see cref="PeerCurrencies"/>); 0 when never held.</summary>
    public uint Currency(int currencyType) => (uint)m_rows.Scalar<long>(
        "SELECT COALESCE((SELECT count FROM bag_currencies WHERE role_id = $r AND kind = $k), 0)", Role, ("$k", (long)currencyType));

    public void SetCurrency(int currencyType, uint count) => m_rows.Execute(
        "INSERT INTO bag_currencies (role_id, kind, count) VALUES ($r, $k, $c) ON CONFLICT (role_id, kind) DO UPDATE SET count = $c",
        Role, ("$k", (long)currencyType), ("$c", (long)count));

    /// <summary>The bag entries (slot 0) in GID order.</summary>
    public List<CSItemData> Bag() => Items("slot = 0");

    /// <summary>The worn pieces in slot order.</summary>
    public List<CSItemData> Worn() => Items("slot > 0");

    /// <summary>One entry of the bag (not a worn piece), or null.</summary>
    public CSItemData? BagItem(uint gid) => m_rows.First(
        "SELECT record FROM bag_items WHERE role_id = $r AND gid = $g AND slot = 0", r => BagStore.Unpack((byte[])r[0]), Role, ("$g", (long)gid));

    /// <summary>The number of bag entries.</summary>
    public int BagCount => (int)m_rows.Scalar<long>("SELECT COUNT(*) FROM bag_items WHERE role_id = $r AND slot = 0", Role);

    /// <summary>The bag's goods entries of an item id in GID order.</summary>
    public List<CSItemData> GoodsOf(uint itemId) => m_rows.List(
        "SELECT record FROM bag_items WHERE role_id = $r AND slot = 0 AND item_id = $i ORDER BY gid", r => BagStore.Unpack((byte[])r[0]), Role, ("$i", (long)itemId));

    /// <summary>Writes an item at a slot (0 the bag, 1 to 6 worn); an item with stack count 0 is removed instead.</summary>
    public void Put(CSItemData item, int slot = BagStore.InBag)
    {
        if (item.StackCnt == 0)
        {
            m_rows.Execute("DELETE FROM bag_items WHERE role_id = $r AND gid = $g", Role, ("$g", (long)item.ItemGID));
            return;
        }

        m_rows.Execute(
            "INSERT INTO bag_items (role_id, gid, slot, item_id, record) VALUES ($r, $g, $s, $i, $b) "
            + "ON CONFLICT(role_id, gid) DO UPDATE SET slot = $s, item_id = $i, record = $b",
            Role, ("$g", (long)item.ItemGID), ("$s", slot), ("$i", (long)item.ItemID), ("$b", BagStore.Pack(item)));
    }

    private List<CSItemData> Items(string where) => m_rows.List(
        "SELECT record FROM bag_items WHERE role_id = $r AND " + where + " ORDER BY slot, gid", r => BagStore.Unpack((byte[])r[0]), Role);
}

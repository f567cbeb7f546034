using System.Collections.Generic;

namespace LocalServer;

/// <summary>One role's purchase record of a goods: purchases in total and today, the last one's time, what they cost.</summary>
public readonly record struct ChargeRow(uint GoodId, byte GoodType, int BuyNum, int TodayBuyNum, uint LastBuyTime, long Paid);

/// <summary>An order of the order service: its role, goods and state (0 open, 1 paid).</summary>
public readonly record struct OrderRow(string OrderId, ulong RoleId, uint GoodId, int State);

/// <summary>
/// The shop's tables in the peer's store: bought counts per shop item, box openings, charge records, orders, privileges,
/// the refreshable shops' refresh counts and the day they last turned over, the day's stamina purchases.
/// </summary>
public sealed class ShopStore
{
    private readonly PeerStore m_store;

    public ShopStore(PeerStore store)
    {
        m_store = store
            .Define("role_shop_items", "role_id INTEGER NOT NULL, shop_type INTEGER NOT NULL, shop_id INTEGER NOT NULL, bought INTEGER NOT NULL, PRIMARY KEY (role_id, shop_type, shop_id)")
            .Define("role_boxes", "role_id INTEGER NOT NULL, box_type INTEGER NOT NULL, last_free_time INTEGER NOT NULL, PRIMARY KEY (role_id, box_type)")
            .Define("role_charges", "role_id INTEGER NOT NULL, good_id INTEGER NOT NULL, good_type INTEGER NOT NULL, buy_num INTEGER NOT NULL, today_num INTEGER NOT NULL, "
                + "day INTEGER NOT NULL, last_buy_time INTEGER NOT NULL, paid INTEGER NOT NULL, PRIMARY KEY (role_id, good_id)")
            .Define("role_orders", "order_id TEXT NOT NULL PRIMARY KEY, role_id INTEGER NOT NULL, good_id INTEGER NOT NULL, state INTEGER NOT NULL, created INTEGER NOT NULL")
            .Define("role_privileges", "role_id INTEGER NOT NULL, type INTEGER NOT NULL, val INTEGER NOT NULL, PRIMARY KEY (role_id, type)")
            .Define("role_shop_refreshes", "role_id INTEGER NOT NULL, shop_type INTEGER NOT NULL, count INTEGER NOT NULL, PRIMARY KEY (role_id, shop_type)")
            .Define("role_shop_days", "role_id INTEGER NOT NULL, shop_type INTEGER NOT NULL, day INTEGER NOT NULL, PRIMARY KEY (role_id, shop_type)")
            .Define("role_stamina_buys", "role_id INTEGER NOT NULL PRIMARY KEY, day INTEGER NOT NULL, count INTEGER NOT NULL");
    }

    public PeerStore Database => m_store;

    private static (string, object?) R(ulong roleId) => ("$r", (long)roleId);

    public int Bought(StoreRows rows, ulong roleId, int shopType, uint shopId)
        => (int)rows.Scalar<long>("SELECT bought FROM role_shop_items WHERE role_id = $r AND shop_type = $t AND shop_id = $s", R(roleId), ("$t", shopType), ("$s", (long)shopId));

    public void AddBought(StoreRows rows, ulong roleId, int shopType, uint shopId, int count) => rows.Execute(
        "INSERT INTO role_shop_items (role_id, shop_type, shop_id, bought) VALUES ($r, $t, $s, $n) ON CONFLICT DO UPDATE SET bought = bought + $n",
        R(roleId), ("$t", shopType), ("$s", (long)shopId), ("$n", count));

    public void ClearBought(StoreRows rows, ulong roleId, int shopType)
        => rows.Execute("DELETE FROM role_shop_items WHERE role_id = $r AND shop_type = $t", R(roleId), ("$t", shopType));

    public uint RefreshCount(StoreRows rows, ulong roleId, int shopType)
        => (uint)rows.Scalar<long>("SELECT count FROM role_shop_refreshes WHERE role_id = $r AND shop_type = $t", R(roleId), ("$t", shopType));

    public void SetRefreshCount(StoreRows rows, ulong roleId, int shopType, uint count) => rows.Execute(
        "INSERT INTO role_shop_refreshes (role_id, shop_type, count) VALUES ($r, $t, $c) ON CONFLICT DO UPDATE SET count = $c", R(roleId), ("$t", shopType), ("$c", (long)count));

    /// <summary>The day a role's refreshable shop last turned over, 0 when it never did.</summary>
    public long ShopDay(StoreRows rows, ulong roleId, int shopType)
        => rows.Scalar<long>("SELECT day FROM role_shop_days WHERE role_id = $r AND shop_type = $t", R(roleId), ("$t", shopType));

    public void SetShopDay(StoreRows rows, ulong roleId, int shopType, long day) => rows.Execute(
        "INSERT INTO role_shop_days (role_id, shop_type, day) VALUES ($r, $t, $d) ON CONFLICT DO UPDATE SET day = $d", R(roleId), ("$t", shopType), ("$d", day));

    /// <summary>The last free opening of a box type, or null when it was never opened free.</summary>
    public uint? LastFree(StoreRows rows, ulong roleId, int boxType)
    {
        List<uint> found = rows.List("SELECT last_free_time FROM role_boxes WHERE role_id = $r AND box_type = $b", r => (uint)r.GetInt64(0), R(roleId), ("$b", boxType));
        return found.Count == 0 ? null : found[0];
    }

    public void SetLastFree(StoreRows rows, ulong roleId, int boxType, uint time) => rows.Execute(
        "INSERT INTO role_boxes (role_id, box_type, last_free_time) VALUES ($r, $b, $t) ON CONFLICT DO UPDATE SET last_free_time = $t", R(roleId), ("$b", boxType), ("$t", (long)time));

    // MEND: a clock moved back before a goods' purchase day counted none of that day's, and a purchase then began that day afresh.
    public List<ChargeRow> Charges(StoreRows rows, ulong roleId, long today) => rows.List(
        "SELECT good_id, good_type, buy_num, today_num, day, last_buy_time, paid FROM role_charges WHERE role_id = $r ORDER BY good_id",
        r => new ChargeRow((uint)r.GetInt64(0), (byte)r.GetInt64(1), r.GetInt32(2), r.GetInt64(4) >= today ? r.GetInt32(3) : 0, (uint)r.GetInt64(5), r.GetInt64(6)), R(roleId));

    public void AddCharge(StoreRows rows, ulong roleId, uint goodId, byte goodType, long today, uint now, int price) => rows.Execute(
        "INSERT INTO role_charges (role_id, good_id, good_type, buy_num, today_num, day, last_buy_time, paid) VALUES ($r, $g, $y, 1, 1, $d, $t, $p) "
        + "ON CONFLICT DO UPDATE SET buy_num = buy_num + 1, today_num = CASE WHEN day >= $d THEN today_num + 1 ELSE 1 END, day = MAX(day, $d), last_buy_time = $t, paid = paid + $p",
        R(roleId), ("$g", (long)goodId), ("$y", (int)goodType), ("$d", today), ("$t", (long)now), ("$p", price));

    public void AddOrder(StoreRows rows, string orderId, ulong roleId, uint goodId, uint now) => rows.Execute(
        "INSERT INTO role_orders (order_id, role_id, good_id, state, created) VALUES ($o, $r, $g, 0, $t)", ("$o", orderId), R(roleId), ("$g", (long)goodId), ("$t", (long)now));

    public OrderRow? Order(StoreRows rows, string orderId)
    {
        List<OrderRow> found = rows.List("SELECT order_id, role_id, good_id, state FROM role_orders WHERE order_id = $o",
            r => new OrderRow(r.GetString(0), (ulong)r.GetInt64(1), (uint)r.GetInt64(2), r.GetInt32(3)), ("$o", orderId));
        return found.Count == 0 ? null : found[0];
    }

    /// <summary>Marks an open order paid; false when it was not open.</summary>
    public bool Pay(StoreRows rows, string orderId) => rows.Execute("UPDATE role_orders SET state = 1 WHERE order_id = $o AND state = 0", ("$o", orderId)) == 1;

    public List<(byte Type, uint Val)> Privileges(StoreRows rows, ulong roleId)
        => rows.List("SELECT type, val FROM role_privileges WHERE role_id = $r ORDER BY type", r => ((byte)r.GetInt64(0), (uint)r.GetInt64(1)), R(roleId));

    public void SetPrivilege(StoreRows rows, ulong roleId, byte type, uint val) => rows.Execute(
        "INSERT INTO role_privileges (role_id, type, val) VALUES ($r, $y, $v) ON CONFLICT DO UPDATE SET val = $v", R(roleId), ("$y", (int)type), ("$v", (long)val));

    public int StaminaBuys(StoreRows rows, ulong roleId, long today)
    {
        // MEND: a clock moved back before the purchases' day counted none, and a purchase then began that day afresh.
        List<int> found = rows.List("SELECT day, count FROM role_stamina_buys WHERE role_id = $r", r => r.GetInt64(0) >= today ? r.GetInt32(1) : 0, R(roleId));
        return found.Count == 0 ? 0 : found[0];
    }

    public void AddStaminaBuy(StoreRows rows, ulong roleId, long today) => rows.Execute(
        "INSERT INTO role_stamina_buys (role_id, day, count) VALUES ($r, $d, 1) ON CONFLICT DO UPDATE SET count = CASE WHEN day >= $d THEN count + 1 ELSE 1 END, day = MAX(day, $d)",
        R(roleId), ("$d", today));

    public T Read<T>(System.Func<StoreRows, T> read) => m_store.Read(read);

    public T Change<T>(System.Func<StoreRows, T> change) => m_store.Change(change);
}

/*
 * Keeps each role's first-charge state as one row in the peer store, where First reads and
 * SetFirst writes through the caller's StoreRows, so that both can run inside one change.
 */
namespace LocalServer;

/// <summary>A role's first and second charge: the first charge's time, both claims and the amount charged since the first claim.</summary>
public readonly record struct FirstChargeRow(uint LastChargeTime, uint AwardTime, float SecondRmb, uint SecondAwardTime);

/// <summary>The charge families' table: one row per role in "role_first_charge".</summary>
public sealed class OffersChargeStore
{
    private readonly PeerStore m_store;

    public OffersChargeStore(PeerStore store)
    {
        m_store = store.Define("role_first_charge",
            "role_id INTEGER NOT NULL PRIMARY KEY, last_charge INTEGER NOT NULL, award_time INTEGER NOT NULL, second_rmb REAL NOT NULL, second_award INTEGER NOT NULL");
    }

    public PeerStore Database => m_store;

    public FirstChargeRow First(StoreRows rows, ulong roleId)
    {
        var found = rows.List("SELECT last_charge, award_time, second_rmb, second_award FROM role_first_charge WHERE role_id = $r",
            r => new FirstChargeRow((uint)r.GetInt64(0), (uint)r.GetInt64(1), (float)r.GetDouble(2), (uint)r.GetInt64(3)), ("$r", (long)roleId));
        // A role without a row gets the default row, all zeros, so a caller can't tell it from a
        // stored row of zeros.
        return found.Count == 0 ? default : found[0];
    }

    /// <summary>
    /// Inserts the row or overwrites all four values; to change only one, read the row with First
    /// and pass it back with that value replaced.
    /// </summary>
    public void SetFirst(StoreRows rows, ulong roleId, FirstChargeRow row) => rows.Execute(
        "INSERT INTO role_first_charge (role_id, last_charge, award_time, second_rmb, second_award) VALUES ($r, $l, $a, $s, $sa) "
            + "ON CONFLICT DO UPDATE SET last_charge = $l, award_time = $a, second_rmb = $s, second_award = $sa",
        ("$r", (long)roleId), ("$l", (long)row.LastChargeTime), ("$a", (long)row.AwardTime), ("$s", (double)row.SecondRmb), ("$sa", (long)row.SecondAwardTime));
}

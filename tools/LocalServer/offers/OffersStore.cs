using System.Collections.Generic;

namespace LocalServer;

/// <summary>A privilege card of a role: the day its days run out (exclusive) and the last day its daily award was claimed.</summary>
public readonly record struct CardRow(uint Type, long EndDay, long ClaimDay);

/// <summary>A lifelong card of a role: when it was bought, whether its award for buying is taken, the last daily claim.</summary>
public readonly record struct LifelongRow(uint Type, uint ActiveTime, bool DirectTaken, long ClaimDay);

/// <summary>The charge offers' tables: the growth fund per role, privilege cards, lifelong cards.</summary>
public sealed class OffersStore
{
    private readonly PeerStore m_store;

    public OffersStore(PeerStore store)
    {
        m_store = store
            .Define("role_funds", "role_id INTEGER NOT NULL PRIMARY KEY, buy_time INTEGER NOT NULL, claimed TEXT NOT NULL")
            .Define("role_cards", "role_id INTEGER NOT NULL, type INTEGER NOT NULL, end_day INTEGER NOT NULL, claim_day INTEGER NOT NULL, PRIMARY KEY (role_id, type)")
            .Define("role_lifelong_cards", "role_id INTEGER NOT NULL, type INTEGER NOT NULL, active_time INTEGER NOT NULL, direct_taken INTEGER NOT NULL, claim_day INTEGER NOT NULL, PRIMARY KEY (role_id, type)");
    }

    public PeerStore Database => m_store;

    private static (string, object?) R(ulong roleId) => ("$r", (long)roleId);

    /// <summary>The fund's purchase time (0 not bought) and claimed levels in claim order.</summary>
    public (int BuyTime, List<uint> Claimed) Fund(StoreRows rows, ulong roleId)
    {
        List<(int, string)> found = rows.List("SELECT buy_time, claimed FROM role_funds WHERE role_id = $r", r => ((int)r.GetInt64(0), r.GetString(1)), R(roleId));
        if (found.Count == 0) return (0, new List<uint>());
        var claimed = new List<uint>();
        foreach (string part in found[0].Item2.Split(',', System.StringSplitOptions.RemoveEmptyEntries))
        {
            if (uint.TryParse(part, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out uint level)) claimed.Add(level);
        }

        return (found[0].Item1, claimed);
    }

    public void SetFund(StoreRows rows, ulong roleId, int buyTime, IEnumerable<uint> claimed) => rows.Execute(
        "INSERT INTO role_funds (role_id, buy_time, claimed) VALUES ($r, $b, $c) ON CONFLICT DO UPDATE SET buy_time = $b, claimed = $c",
        R(roleId), ("$b", (long)buyTime), ("$c", string.Join(",", claimed)));

    public List<CardRow> Cards(StoreRows rows, ulong roleId) => rows.List(
        "SELECT type, end_day, claim_day FROM role_cards WHERE role_id = $r ORDER BY type", r => new CardRow((uint)r.GetInt64(0), r.GetInt64(1), r.GetInt64(2)), R(roleId));

    public void SetCard(StoreRows rows, ulong roleId, CardRow card) => rows.Execute(
        "INSERT INTO role_cards (role_id, type, end_day, claim_day) VALUES ($r, $t, $e, $c) ON CONFLICT DO UPDATE SET end_day = $e, claim_day = $c",
        R(roleId), ("$t", (long)card.Type), ("$e", card.EndDay), ("$c", card.ClaimDay));

    public List<LifelongRow> Lifelong(StoreRows rows, ulong roleId) => rows.List(
        "SELECT type, active_time, direct_taken, claim_day FROM role_lifelong_cards WHERE role_id = $r ORDER BY type",
        r => new LifelongRow((uint)r.GetInt64(0), (uint)r.GetInt64(1), r.GetInt64(2) != 0, r.GetInt64(3)), R(roleId));

    public void SetLifelong(StoreRows rows, ulong roleId, LifelongRow card) => rows.Execute(
        "INSERT INTO role_lifelong_cards (role_id, type, active_time, direct_taken, claim_day) VALUES ($r, $t, $a, $d, $c) "
            + "ON CONFLICT DO UPDATE SET active_time = $a, direct_taken = $d, claim_day = $c",
        R(roleId), ("$t", (long)card.Type), ("$a", (long)card.ActiveTime), ("$d", card.DirectTaken ? 1L : 0L), ("$c", card.ClaimDay));
}

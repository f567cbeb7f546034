/*
 * Reads and writes the SQL rows behind the card collection and holds no state beyond the store
 * itself. Each query method takes the StoreRows of a Read or Change that the caller opens on
 * Database, so several steps can share one call: CardsPeer reads the held copies, writes new
 * counts and saves the draw state inside a single Change. Rules such as limits, day changes and
 * costs are left to the caller.
 */
using System.Collections.Generic;

namespace LocalServer;

/// <summary>A role's state of one draw kind: the day it counts, draws that day, free draws left and when the next is due.</summary>
public readonly record struct CardDrawState(long Day, uint Today, int FreeLeft, uint GetTime);

/// <summary>The card collection's tables in the store: copies ("role_hero_cards"), activated bonds and draw state per kind (chips are the bag's counted currency).</summary>
public sealed class CardStore
{
    private readonly PeerStore m_db;

    public CardStore(PeerStore db)
    {
        m_db = db.Define("role_hero_cards", "role_id INTEGER NOT NULL, card_id INTEGER NOT NULL, num INTEGER NOT NULL, PRIMARY KEY (role_id, card_id)")
            .Define("role_hero_bonds", "role_id INTEGER NOT NULL, bond_id INTEGER NOT NULL, PRIMARY KEY (role_id, bond_id)")
            .Define("role_hero_draws", "role_id INTEGER NOT NULL, kind INTEGER NOT NULL, day INTEGER NOT NULL, today INTEGER NOT NULL, free_left INTEGER NOT NULL, get_time INTEGER NOT NULL, PRIMARY KEY (role_id, kind)");
    }

    public PeerStore Database => m_db;

    /// <summary>
    /// A card without a row has no key, so callers read counts with GetValueOrDefault. A key may
    /// also hold 0, because resolving the last copies writes 0 and keeps the row.
    /// </summary>
    public Dictionary<uint, int> Cards(StoreRows rows, ulong roleId)
    {
        var d = new Dictionary<uint, int>();
        foreach (var (id, n) in rows.List("SELECT card_id, num FROM role_hero_cards WHERE role_id = $r ORDER BY card_id", r => ((uint)r.GetInt64(0), (int)r.GetInt64(1)), ("$r", (long)roleId))) d[id] = n;
        return d;
    }

    /// <summary>
    /// The number is the new total, not an increase: a role holding 2 copies that draws one more
    /// passes 3. The caller must read the held count first, within the same Change.
    /// </summary>
    public void SetCard(StoreRows rows, ulong roleId, uint cardId, int num) => rows.Execute(
        "INSERT INTO role_hero_cards (role_id, card_id, num) VALUES ($r, $c, $n) ON CONFLICT (role_id, card_id) DO UPDATE SET num = $n",
        ("$r", (long)roleId), ("$c", (long)cardId), ("$n", (long)num));

    /// <summary>
    /// Sorted by rowid, which follows the order of insertion here, so bonds come back in the order
    /// they were activated.
    /// </summary>
    public List<uint> Bonds(StoreRows rows, ulong roleId) => rows.List("SELECT bond_id FROM role_hero_bonds WHERE role_id = $r ORDER BY rowid", r => (uint)r.GetInt64(0), ("$r", (long)roleId));

    /// <summary>
    /// Adding a bond already present does nothing and keeps its place in the order.
    /// </summary>
    public void AddBond(StoreRows rows, ulong roleId, uint bondId) => rows.Execute(
        "INSERT INTO role_hero_bonds (role_id, bond_id) VALUES ($r, $b) ON CONFLICT DO NOTHING", ("$r", (long)roleId), ("$b", (long)bondId));

    /// <summary>
    /// Null means this kind has no saved state for the role. The row comes back as stored even if
    /// its day has passed; DayState in CardsPeer compares the day and starts a fresh state when
    /// needed.
    /// </summary>
    public CardDrawState? Draw(StoreRows rows, ulong roleId, byte kind)
    {
        var found = rows.List("SELECT day, today, free_left, get_time FROM role_hero_draws WHERE role_id = $r AND kind = $k",
            r => new CardDrawState(r.GetInt64(0), (uint)r.GetInt64(1), (int)r.GetInt64(2), (uint)r.GetInt64(3)), ("$r", (long)roleId), ("$k", (long)kind));
        // The primary key on role and kind allows one row at most, so the first is the only one.
        return found.Count > 0 ? found[0] : null;
    }

    /// <summary>
    /// Overwrites all four values, so the caller passes a complete state. A paid draw, for example,
    /// copies the old one and changes only Today, which keeps the free draws and their due time.
    /// </summary>
    public void SetDraw(StoreRows rows, ulong roleId, byte kind, CardDrawState s) => rows.Execute(
        "INSERT INTO role_hero_draws (role_id, kind, day, today, free_left, get_time) VALUES ($r, $k, $d, $t, $f, $g) " +
        "ON CONFLICT (role_id, kind) DO UPDATE SET day = $d, today = $t, free_left = $f, get_time = $g",
        ("$r", (long)roleId), ("$k", (long)kind), ("$d", s.Day), ("$t", (long)s.Today), ("$f", (long)s.FreeLeft), ("$g", (long)s.GetTime));
}

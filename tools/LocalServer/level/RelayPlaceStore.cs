using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;

namespace LocalServer;

/// <summary>
/// A role's place in a team's relay stage: the stage, the level's players in level order, the role that paid the
/// chapter's start (0 when none did) and whether the stage's room was lost with a restart of the peer.
/// </summary>
public sealed record RelayPlace(ulong RoleId, int Chapter, int Difficult, int Stage, ulong[] Players, ulong Payer, bool Lost = false);

/// <summary>
/// The relay places beside the roles' progress. The rooms and the level's own state live in memory with the relay host,
/// so a restarted peer finds here the team stages that went with the last run.
/// </summary>
public sealed class RelayPlaceStore
{
    private const string Columns = "role_id, chapter, difficult, stage, players, payer, lost";
    private readonly PeerStore m_store;

    public RelayPlaceStore(PeerStore store)
    {
        m_store = store.Define("level_relay", "role_id INTEGER PRIMARY KEY, chapter INTEGER NOT NULL, difficult INTEGER NOT NULL, stage INTEGER NOT NULL, "
            + "players TEXT NOT NULL, payer INTEGER NOT NULL, lost INTEGER NOT NULL");
    }

    public RelayPlace? Get(ulong roleId) => roleId == 0 ? null : m_store.Read(rows => rows.First(
        "SELECT " + Columns + " FROM level_relay WHERE role_id = $r", Row, ("$r", (long)roleId)));

    /// <summary>Every place kept, lost or not.</summary>
    public List<RelayPlace> All() => m_store.Read(rows => rows.List("SELECT " + Columns + " FROM level_relay ORDER BY role_id", Row));

    public void Save(RelayPlace p) => m_store.Change(rows => rows.Execute(
        "INSERT OR REPLACE INTO level_relay (" + Columns + ") VALUES ($r, $c, $d, $s, $p, $y, $l)",
        ("$r", (long)p.RoleId), ("$c", p.Chapter), ("$d", p.Difficult), ("$s", p.Stage),
        ("$p", string.Join(",", p.Players.Select(static x => x.ToString(CultureInfo.InvariantCulture)))), ("$y", (long)p.Payer), ("$l", p.Lost ? 1 : 0)));

    public void Remove(ulong roleId) => m_store.Change(rows => rows.Execute("DELETE FROM level_relay WHERE role_id = $r", ("$r", (long)roleId)));

    private static RelayPlace Row(Microsoft.Data.Sqlite.SqliteDataReader r)
    {
        string players = r.GetString(4);
        ulong[] list = players.Length == 0 ? [] : Array.ConvertAll(players.Split(','), static x => ulong.Parse(x, CultureInfo.InvariantCulture));
        return new RelayPlace((ulong)r.GetInt64(0), r.GetInt32(1), r.GetInt32(2), r.GetInt32(3), list, (ulong)r.GetInt64(5), r.GetInt32(6) != 0);
    }
}

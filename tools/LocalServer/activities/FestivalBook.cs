using System;
using System.Collections.Generic;
using net;

namespace LocalServer;

/// <summary>
/// What the spring festival and the anniversary share: one table of a role's values by kind and key, the gate of a
/// request (a role, its activity open), a day signed once and a tier exchanged up to its count.
/// </summary>
public sealed class FestivalBook
{
    private readonly LoginPeer m_login;
    private readonly RoleLedger m_ledger;
    private readonly Func<int, bool> m_activityOpen;
    private readonly string m_table;

    /// <summary>The table's name is the festival's own constant, never outside input.</summary>
    public FestivalBook(LoginPeer login, RoleLedger ledger, Func<int, bool> activityOpen, string table)
    {
        m_login = login;
        m_ledger = ledger;
        m_activityOpen = activityOpen;
        m_table = table;
        Store = login.Database.Define(table, "role_id INTEGER NOT NULL, kind INTEGER NOT NULL, key INTEGER NOT NULL, val INTEGER NOT NULL, PRIMARY KEY (role_id, kind, key)");
    }

    public PeerStore Store { get; }

    public static (string, object?) Role(ulong roleId) => ("$r", (long)roleId);

    /// <summary>A role's value of a kind and key, 0 when none.</summary>
    public long Get(ulong roleId, int kind, long key) => Store.Read(rows => rows.List(
        $"SELECT val FROM {m_table} WHERE role_id = $r AND kind = $k AND key = $y", r => r.GetInt64(0), Role(roleId), ("$k", (long)kind), ("$y", key))) is [long v, ..] ? v : 0;

    public void Put(ulong roleId, int kind, long key, long val) => Store.Change(rows => rows.Execute(
        $"INSERT OR REPLACE INTO {m_table} (role_id, kind, key, val) VALUES ($r, $k, $y, $v)", Role(roleId), ("$k", (long)kind), ("$y", key), ("$v", val)));

    /// <summary>Writes a value only where none (or 0) stands; false when one did.</summary>
    public bool Claim(ulong roleId, int kind, long key, long val) => Store.Change(rows => rows.Execute(
        $"INSERT INTO {m_table} (role_id, kind, key, val) VALUES ($r, $k, $y, $v) ON CONFLICT (role_id, kind, key) DO UPDATE SET val = excluded.val WHERE val = 0",
        Role(roleId), ("$k", (long)kind), ("$y", key), ("$v", val))) != 0;

    public void Drop(ulong roleId, int kind, long key) => Store.Change(rows => rows.Execute(
        $"DELETE FROM {m_table} WHERE role_id = $r AND kind = $k AND key = $y", Role(roleId), ("$k", (long)kind), ("$y", key)));

    public List<(long Key, long Val)> All(ulong roleId, int kind) => Store.Read(rows => rows.List(
        $"SELECT key, val FROM {m_table} WHERE role_id = $r AND kind = $k ORDER BY key", r => (r.GetInt64(0), r.GetInt64(1)), Role(roleId), ("$k", (long)kind)));

    /// <summary>0 for a logged-in role whose activity is open, else the refusal.</summary>
    public int Gate(PeerSession session, int activity, out ulong roleId)
    {
        roleId = m_login.RoleOf(session);
        if (roleId == 0) return PeerResults.NotLoggedIn;
        return m_activityOpen(activity) ? 0 : SpringFestivalPeer.ActivityClosed;
    }

    /// <summary>Signs a day and grants its award; the day is marked first, so a resent request finds it signed.</summary>
    public int SignOnce(PeerSession session, ulong roleId, int kind, long day, CSBootyAwardList award)
    {
        if (!Claim(roleId, kind, day, 1)) return SpringFestivalPeer.NotReached;
        int code = m_ledger.Settle(session, roleId, [], award);
        if (code != 0) Drop(roleId, kind, day);
        return code;
    }

    /// <summary>Exchanges a tier once more: under its count, its needed goods paid and its award granted.</summary>
    public int Exchange<TNeed>(PeerSession session, ulong roleId, int kind, uint tier, uint limit, TNeed[] needs, uint needCount,
        Func<TNeed, (uint Id, uint Count)> need, CSBootyAwardList award)
    {
        uint done = (uint)Get(roleId, kind, tier);
        if (done >= limit) return SpringFestivalPeer.NotReached;
        var costs = new List<LedgerLine>();
        for (int i = 0; i < Math.Min(needCount, (uint)needs.Length); i++)
        {
            (uint id, uint count) = need(needs[i]);
            costs.Add(LedgerLine.Goods(id, count));
        }

        int code = m_ledger.Settle(session, roleId, costs, award);
        if (code == 0) Put(roleId, kind, tier, done + 1);
        return code;
    }

    /// <summary>Copies rows into a message's list while it has room; the new count.</summary>
    public static int Fill<T>(T[] into, int count, List<T> from) => Fill(into, count, from, static e => e);

    /// <summary>Copies a row made of each configuration entry into a message's list while it has room; the new count.</summary>
    public static int Fill<T, TRow>(TRow[] into, int count, List<T> from, Func<T, TRow> row)
    {
        foreach (T e in from)
        {
            if (count < into.Length) into[count++] = row(e);
        }

        return count;
    }
}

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
    public const int ActivityClosed = 20260003;
    public const int NotReached = 20220006;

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

    /// <summary>The value a signed day keeps: the peer day it was signed on, plus one so that none reads as unsigned.</summary>
    public static long SignedOn(long peerDay) => peerDay + 1;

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
        return m_activityOpen(activity) ? 0 : ActivityClosed;
    }

    /// <summary>
    /// A sign request's result: a listed day (its award given) whose state is 2 is signed once and its award granted; the
    /// day is marked first, so a resent request finds it signed. On success signed runs before the reply is sent.
    /// </summary>
    public int SignDay(PeerSession session, int activity, int kind, int day, CSBootyAwardList? award, Func<ulong, uint, byte> state, Action<ulong, CSBootyAwardList> signed)
    {
        int code = Gate(session, activity, out ulong roleId);
        if (code != 0) return code;
        if (award is null || state(roleId, (uint)day) != 2 || !Claim(roleId, kind, day, SignedOn(m_login.Today()))) return NotReached;
        code = m_ledger.Settle(session, roleId, [], award);
        if (code != 0)
        {
            Drop(roleId, kind, day);
            return code;
        }

        signed(roleId, award);
        return 0;
    }

    /// <summary>
    /// An exchange request's result: a listed tier under its count is exchanged once more, its needed goods paid and its
    /// award granted. On success exchanged runs before the reply is sent.
    /// </summary>
    public int ExchangeTier<TTier, TNeed>(PeerSession session, int activity, int kind, uint tier, TTier? cfg,
        Func<TTier, (uint Limit, TNeed[] Needs, uint NeedCount, CSBootyAwardList Award)> read, Func<TNeed, (uint Id, uint Count)> need, Action<ulong, CSBootyAwardList> exchanged)
        where TTier : class
    {
        int code = Gate(session, activity, out ulong roleId);
        if (code != 0) return code;
        if (cfg is null) return NotReached;
        (uint limit, TNeed[] needs, uint needCount, CSBootyAwardList award) = read(cfg);
        uint done = (uint)Get(roleId, kind, tier);
        if (done >= limit) return NotReached;
        var costs = new List<LedgerLine>();
        for (int i = 0; i < Math.Min(needCount, (uint)needs.Length); i++)
        {
            (uint id, uint count) = need(needs[i]);
            costs.Add(LedgerLine.Goods(id, count));
        }

        code = m_ledger.Settle(session, roleId, costs, award);
        if (code != 0) return code;
        Put(roleId, kind, tier, done + 1);
        exchanged(roleId, award);
        return 0;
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

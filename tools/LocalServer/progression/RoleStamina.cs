using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;

namespace LocalServer;

/// <summary>How a role's stamina starts and comes back.</summary>
public sealed class StaminaRules
{
    /// <summary>Stamina of a role seen for the first time.</summary>
    public uint Start { get; set; } = 100;

    /// <summary>Seconds between two regained points.</summary>
    public uint Interval { get; set; } = 300;

    /// <summary>The level's limit up to which stamina comes back by itself.</summary>
    public Func<int, uint> LimitOf { get; set; } = static _ => 100;

    /// <summary>
    /// The rules of a table folder: the interval of parameter 3, the limit of the level's experience row, else of the
    /// row before, else 20 (as the currency bar counts it), and a start at the first level's limit; what a file lacks
    /// keeps its default.
    /// </summary>
    public static StaminaRules Load(string tables)
    {
        var rules = new StaminaRules();
        if (FuncParams(tables).TryGetValue(3, out double interval)) rules.Interval = (uint)Math.Max(0, interval);
        var limits = new Dictionary<int, uint>();
        foreach (JsonElement row in TableRows.Read(Path.Combine(tables, "PlayerExpConfig.json")))
        {
            limits[TableRows.Int(row, "Level")] = TableRows.Count(row, "MaxStma");
        }

        if (limits.Count > 0)
        {
            rules.LimitOf = level => limits.TryGetValue(level, out uint a) ? a : limits.TryGetValue(level - 1, out uint b) ? b : 20;
            // A new role starts full: at the first level's limit.
            rules.Start = rules.LimitOf(1);
        }

        return rules;
    }

    /// <summary>The parameter table of a folder by parameter id; empty without the file.</summary>
    public static Dictionary<int, double> FuncParams(string tables)
    {
        var values = new Dictionary<int, double>();
        foreach (JsonElement row in TableRows.Read(Path.Combine(tables, "FuncParamConfig.json")))
        {
            if (row.TryGetProperty("FuncVal", out JsonElement v)) values[TableRows.Int(row, "FuncID")] = v.GetDouble();
        }

        return values;
    }
}

/// <summary>
/// A role's stamina and the time of its last regained point, kept in the peer's store. Stamina below the level's
/// limit regains a point per interval when read; at or above the limit nothing is regained, and the clock starts again
/// when a cost or a higher limit of a new level takes it below.
/// </summary>
public sealed class RoleStamina
{
    private readonly PeerStore m_store;

    public RoleStamina(PeerStore store, StaminaRules rules)
    {
        Rules = rules;
        m_store = store.Define("role_stamina", "role_id INTEGER PRIMARY KEY, stma INTEGER NOT NULL, last_add INTEGER NOT NULL");
    }

    public StaminaRules Rules { get; }

    /// <summary>Stamina and last regain time now, the regained points stored.</summary>
    public (uint Stma, uint LastAdd) Read(ulong roleId, int level, uint now) => m_store.Change(rows => Regain(rows, roleId, level, now));

    /// <summary>The stored stamina and time of the last regained point, nothing regained; none for a role never read.</summary>
    public (uint Stma, uint LastAdd)? Stored(ulong roleId) => m_store.Read(rows =>
    {
        List<(uint, uint)> found = rows.List("SELECT stma, last_add FROM role_stamina WHERE role_id = $r", r => ((uint)r.GetInt64(0), (uint)r.GetInt64(1)), ("$r", (long)roleId));
        return found.Count == 1 ? found[0] : ((uint, uint)?)null;
    });

    /// <summary>Whether a point of stored stamina is due to come back by now.</summary>
    public bool Due((uint Stma, uint LastAdd) stored, int level, uint now)
        => Rules.Interval > 0 && stored.Stma < Rules.LimitOf(level) && now >= stored.LastAdd && now - stored.LastAdd >= Rules.Interval;

    /// <summary>Takes a cost when it is held (after the regain); false with nothing changed otherwise.</summary>
    public bool TryTake(ulong roleId, int level, uint now, uint cost) => m_store.Change(rows =>
    {
        (uint stma, uint last) = Regain(rows, roleId, level, now);
        if (stma < cost) return false;
        if (cost > 0) Write(rows, roleId, stma - cost, stma >= Rules.LimitOf(level) && stma - cost < Rules.LimitOf(level) ? now : last);
        return true;
    });

    /// <summary>Adds to the stamina (after the regain), its regain time kept; false with nothing changed past the count's range.</summary>
    public bool TryAdd(ulong roleId, int level, uint now, uint count) => m_store.Change(rows =>
    {
        (uint stma, uint last) = Regain(rows, roleId, level, now);
        if (stma + (ulong)count > uint.MaxValue) return false;
        Write(rows, roleId, stma + count, last);
        return true;
    });

    /// <summary>
    /// A level change: points due under the old limit come back first; stamina the old limit held full and the new
    /// one does not counts its next point from now, not from the time it last regained one.
    /// </summary>
    public void LevelChanged(ulong roleId, int from, int to, uint now) => m_store.Change(rows =>
    {
        (uint stma, uint last) = Regain(rows, roleId, from, now);
        if (stma >= Rules.LimitOf(from) && stma < Rules.LimitOf(to) && last != now) Write(rows, roleId, stma, now);
    });

    /// <summary>Sets a role's stamina (tests and the developer commands).</summary>
    public void Set(ulong roleId, uint stma, uint now) => m_store.Change(rows =>
    {
        rows.Execute("INSERT OR REPLACE INTO role_stamina (role_id, stma, last_add) VALUES ($r, $s, $t)", ("$r", (long)roleId), ("$s", (long)stma), ("$t", (long)now));
    });

    private (uint, uint) Regain(StoreRows rows, ulong roleId, int level, uint now)
    {
        rows.Execute("INSERT OR IGNORE INTO role_stamina (role_id, stma, last_add) VALUES ($r, $s, $t)", ("$r", (long)roleId), ("$s", (long)Rules.Start), ("$t", (long)now));
        (uint stma, uint last) = rows.List("SELECT stma, last_add FROM role_stamina WHERE role_id = $r", r => ((uint)r.GetInt64(0), (uint)r.GetInt64(1)), ("$r", (long)roleId))[0];
        uint limit = Rules.LimitOf(level);
        if (stma >= limit || Rules.Interval == 0)
        {
            return (stma, last);
        }

        uint points = now > last ? (now - last) / Rules.Interval : 0;
        if (points == 0) return (stma, last);
        if (stma + (ulong)points >= limit)
        {
            Write(rows, roleId, limit, now);
            return (limit, now);
        }

        uint at = last + (points * Rules.Interval);
        Write(rows, roleId, stma + points, at);
        return (stma + points, at);
    }

    private static void Write(StoreRows rows, ulong roleId, uint stma, uint last)
        => rows.Execute("UPDATE role_stamina SET stma = $s, last_add = $t WHERE role_id = $r", ("$r", (long)roleId), ("$s", (long)stma), ("$t", (long)last));
}

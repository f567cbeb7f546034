/*
 * Maps LeagueRole objects to three SQLite tables and back. The constructor defines the tables, so
 * it runs before any read or write. LoadAll builds the roles from their standing first and then
 * hangs claims and battles on them, while Save rewrites those same rows for the roles it is handed
 * and leaves other roles' rows alone. The class caches no roles: the caller owns the loaded
 * objects and decides when to save them.
 */
using System.Collections.Generic;
using System.Globalization;

namespace LocalServer;

/// <summary>
/// The league's tables in the peer's store: one row of standing per role, its claimed awards and its recent battles;
/// the season's end as a named value. A restarted peer reads them back whole.
/// </summary>
internal sealed class LeagueStore
{
    private const string SeasonKey = "league_season_end";
    /// <summary>
    /// The order here is a contract: ReadRole reads by position and Save lists its values in the
    /// same order. A new column has to be added in all three places and in the table definition.
    /// </summary>
    private const string RoleColumns = "role_id, score, division, best_division, daily_battles, daily_damage, daily_kills, daily_assists, "
        + "season_battles, rank_first, wins, kills, max_cumu_win, cumu_win, day";
    /// <summary>
    /// Shared by the table definition and the later column addition so that both agree. SQLite
    /// needs the non-null default to add a NOT NULL column to an existing table.
    /// </summary>
    private const string DayColumn = "day INTEGER NOT NULL DEFAULT 0";

    /// <summary>
    /// These numbers are stored in the kind column, so renumbering them would turn saved claims
    /// into claims of another kind.
    /// </summary>
    private const byte ClaimDaily = 1;
    private const byte ClaimDivision = 2;
    private const byte ClaimSeason = 3;

    private readonly PeerStore m_store;

    public LeagueStore(PeerStore store)
    {
        m_store = store;
        store.Define("league_roles", "role_id INTEGER PRIMARY KEY, score INTEGER NOT NULL, division INTEGER NOT NULL, best_division INTEGER NOT NULL, "
            + "daily_battles INTEGER NOT NULL, daily_damage INTEGER NOT NULL, daily_kills INTEGER NOT NULL, daily_assists INTEGER NOT NULL, "
            + "season_battles INTEGER NOT NULL, rank_first INTEGER NOT NULL, wins INTEGER NOT NULL, kills INTEGER NOT NULL, "
            + "max_cumu_win INTEGER NOT NULL, cumu_win INTEGER NOT NULL, " + DayColumn)
            // A store made before the standing kept its day (a standing of no day is of an earlier day).
            .AddColumns("league_roles", DayColumn);
        // The key spans all four columns, so one claim can be stored once. The table still has
        // SQLite's implicit rowid, which LoadAll sorts by.
        store.Define("league_claims", "role_id INTEGER NOT NULL, kind INTEGER NOT NULL, param INTEGER NOT NULL, value INTEGER NOT NULL, "
            + "PRIMARY KEY (role_id, kind, param, value)");
        // The place is the battle's index in the role's History list, counted from 0.
        store.Define("league_history", "role_id INTEGER NOT NULL, place INTEGER NOT NULL, kills INTEGER NOT NULL, died INTEGER NOT NULL, "
            + "score INTEGER NOT NULL, delta INTEGER NOT NULL, rank INTEGER NOT NULL, time INTEGER NOT NULL, PRIMARY KEY (role_id, place)");
    }

    /// <summary>The season's end kept by an earlier run, else <paramref name="fresh"/> (kept from now on).</summary>
    public uint SeasonEnd(uint fresh)
    {
        // NumberStyles.None takes digits alone, so a sign, a space or a number beyond uint fails
        // to parse and the fresh value is stored over it.
        if (m_store.Meta(SeasonKey) is string kept && uint.TryParse(kept, NumberStyles.None, CultureInfo.InvariantCulture, out uint end)) return end;
        m_store.SetMeta(SeasonKey, fresh.ToString(CultureInfo.InvariantCulture));
        return fresh;
    }

    /// <summary>Every stored role's standing with its claims and history.</summary>
    public Dictionary<ulong, LeagueRole> LoadAll()
    {
        var roles = new Dictionary<ulong, LeagueRole>();
        m_store.Read(rows =>
        {
            // Roles come first because the two queries below look their owners up in this
            // dictionary.
            foreach ((ulong id, LeagueRole d) in rows.List("SELECT " + RoleColumns + " FROM league_roles ORDER BY role_id", ReadRole)) roles[id] = d;
            // Sorting by rowid within a role returns the claims in the order Save inserted them.
            foreach ((ulong id, byte kind, uint param, uint value) in rows.List("SELECT role_id, kind, param, value FROM league_claims ORDER BY role_id, rowid",
                static r => ((ulong)r.GetInt64(0), (byte)r.GetInt32(1), (uint)r.GetInt64(2), (uint)r.GetInt64(3))))
            {
                // A claim whose role has no standing row is skipped.
                if (!roles.TryGetValue(id, out LeagueRole? d)) continue;
                // A daily claim is a pair and uses the value column; the other two kinds use param
                // alone, and an unknown kind is ignored.
                if (kind == ClaimDaily) d.ClaimedDaily.Add((param, value));
                else if (kind == ClaimDivision) d.ClaimedDivisions.Add(param);
                else if (kind == ClaimSeason) d.ClaimedSeason.Add(param);
            }

            // The place column sorts the battles back into list order and isn't kept in the entry
            // itself.
            foreach ((ulong id, (int, int, int, int, int, uint) entry) in rows.List(
                "SELECT role_id, kills, died, score, delta, rank, time FROM league_history ORDER BY role_id, place",
                static r => ((ulong)r.GetInt64(0), (r.GetInt32(1), r.GetInt32(2), r.GetInt32(3), r.GetInt32(4), r.GetInt32(5), (uint)r.GetInt64(6)))))
            {
                if (roles.TryGetValue(id, out LeagueRole? d)) d.History.Add(entry);
            }

            // The callback has to return something; the real result is the dictionary it filled.
            return 0;
        });
        return roles;
    }

    /// <summary>
    /// Positions follow RoleColumns, with 0 the role id. The uint fields are read as 64-bit because
    /// values above 2147483647 would not fit GetInt32.
    /// </summary>
    private static (ulong, LeagueRole) ReadRole(Microsoft.Data.Sqlite.SqliteDataReader r) => ((ulong)r.GetInt64(0), new LeagueRole
    {
        Score = r.GetInt32(1),
        Division = r.GetInt32(2),
        BestDivision = r.GetInt32(3),
        DailyBattles = r.GetInt32(4),
        DailyDamage = (uint)r.GetInt64(5),
        DailyKills = r.GetInt32(6),
        DailyAssists = r.GetInt32(7),
        SeasonBattles = r.GetInt32(8),
        Rank1st = (uint)r.GetInt64(9),
        Wins = (uint)r.GetInt64(10),
        Kills = (uint)r.GetInt64(11),
        MaxCumuWin = (uint)r.GetInt64(12),
        CumuWin = (uint)r.GetInt64(13),
        Day = r.GetInt64(14),
    });

    /// <summary>Writes the roles' standing, claims and history whole, in one transaction.</summary>
    public void Save(IEnumerable<(ulong Id, LeagueRole Data)> roles) => m_store.Change(rows =>
    {
        // The roles' collections are walked directly while the statements run, so the caller must
        // keep them unchanged until Save returns.
        foreach ((ulong id, LeagueRole d) in roles)
        {
            var r = ("$r", (object?)(long)id);
            rows.Execute("INSERT OR REPLACE INTO league_roles (" + RoleColumns + ") VALUES ($r, $s, $d, $bd, $db, $dd, $dk, $da, $sb, $r1, $w, $k, $mc, $cw, $day)",
                r, ("$s", d.Score), ("$d", d.Division), ("$bd", d.BestDivision), ("$db", d.DailyBattles), ("$dd", (long)d.DailyDamage),
                ("$dk", d.DailyKills), ("$da", d.DailyAssists), ("$sb", d.SeasonBattles), ("$r1", (long)d.Rank1st), ("$w", (long)d.Wins),
                ("$k", (long)d.Kills), ("$mc", (long)d.MaxCumuWin), ("$cw", (long)d.CumuWin), ("$day", d.Day));
            // Claims are deleted and inserted anew, so one dropped in memory, as after a reset,
            // also disappears from the store.
            rows.Execute("DELETE FROM league_claims WHERE role_id = $r", r);
            foreach ((uint f, uint v) in d.ClaimedDaily) Claim(rows, id, ClaimDaily, f, v);
            foreach (uint p in d.ClaimedDivisions) Claim(rows, id, ClaimDivision, p, 0);
            foreach (uint p in d.ClaimedSeason) Claim(rows, id, ClaimSeason, p, 0);
            // Without this delete a history that shrank from 5 battles to 2 would keep its old
            // rows at places 2 to 4, and the inserts at 0 and 1 would hit the primary key.
            rows.Execute("DELETE FROM league_history WHERE role_id = $r", r);
            for (int i = 0; i < d.History.Count; i++)
            {
                (int kills, int died, int score, int delta, int rank, uint time) = d.History[i];
                rows.Execute("INSERT INTO league_history (role_id, place, kills, died, score, delta, rank, time) VALUES ($r, $p, $k, $dd, $s, $dl, $rk, $t)",
                    r, ("$p", i), ("$k", kills), ("$dd", died), ("$s", score), ("$dl", delta), ("$rk", rank), ("$t", (long)time));
            }
        }
    });

    /// <summary>
    /// A duplicate is ignored rather than failing the whole save. Division 4 claimed by role 9, for
    /// example, is stored as (9, 2, 4, 0).
    /// </summary>
    private static void Claim(StoreRows rows, ulong id, byte kind, uint param, uint value) => rows.Execute(
        "INSERT OR IGNORE INTO league_claims (role_id, kind, param, value) VALUES ($r, $k, $p, $v)",
        ("$r", (long)id), ("$k", (int)kind), ("$p", (long)param), ("$v", (long)value));
}

using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using Microsoft.Data.Sqlite;
using net;

namespace LocalServer;

/// <summary>
/// The play modes' rows in the peer's store: each role's counts, bests and claims, its cellar floor, the world boss's
/// stages. MEND: they were kept in memory only, so a restart of the peer gave back used attempts and lost every best.
/// Inside a request each change joins the request's transaction, beside its payment. Each record carries the day
/// it was last changed on; read on a later day, its counts and bests of the day are back at 0.
/// </summary>
public sealed partial class PlayModesPeer
{
    private const string ModeColumns = "xy_bought, xy_best, best_hard_point, claimed, buffs, boss, wb_bought, wb_fought, wb_damage, xy_fought, mode_accepted, mj_fought, mj_best_today, mj_best, day, xy_best_today, wx_damage";
    private const string CellarColumns = "floor, items, exploring, boss_state, final_awarded, open, buffs";

    private const string DayColumns = "day INTEGER NOT NULL DEFAULT 0, xy_best_today INTEGER NOT NULL DEFAULT 0";
    private const string CellarDamageColumn = "wx_damage INTEGER NOT NULL DEFAULT 0";

    private void DefineTables()
    {
        m_login.Database
            .Define("role_play_modes", "role_id INTEGER NOT NULL PRIMARY KEY, xy_bought INTEGER NOT NULL, xy_best INTEGER NOT NULL, best_hard_point INTEGER NOT NULL, "
                + "claimed TEXT NOT NULL, buffs TEXT NOT NULL, boss INTEGER NOT NULL, wb_bought INTEGER NOT NULL, wb_fought INTEGER NOT NULL, wb_damage INTEGER NOT NULL, "
                + "xy_fought INTEGER NOT NULL, mode_accepted INTEGER NOT NULL, mj_fought INTEGER NOT NULL, mj_best_today INTEGER NOT NULL, mj_best INTEGER NOT NULL, "
                + DayColumns + ", " + CellarDamageColumn)
            // A store made before the records kept their day (a record of no day is of an earlier day), or the cellar's damage.
            .AddColumns("role_play_modes", [.. DayColumns.Split(", "), CellarDamageColumn])
            .Define("role_cellar", "role_id INTEGER NOT NULL PRIMARY KEY, floor INTEGER NOT NULL, items INTEGER NOT NULL, exploring INTEGER NOT NULL, "
                + "boss_state INTEGER NOT NULL, final_awarded INTEGER NOT NULL, open TEXT NOT NULL, buffs TEXT NOT NULL", "floor")
            .Define("cellar_records", "id INTEGER PRIMARY KEY AUTOINCREMENT, role_id INTEGER NOT NULL, role_name TEXT NOT NULL, defeat_time INTEGER NOT NULL")
            .Define("custom_boss_records", "id INTEGER PRIMARY KEY AUTOINCREMENT, boss_id INTEGER NOT NULL, role_id INTEGER NOT NULL, role_name TEXT NOT NULL, defeat_time INTEGER NOT NULL")
            .Define("world_boss_stages", "id INTEGER NOT NULL PRIMARY KEY, stage INTEGER NOT NULL, hp TEXT NOT NULL");
    }

    private static (string, object?) RoleArg(ulong roleId) => ("$r", (long)roleId);

    private static string Joined<T>(IEnumerable<T> values) where T : IFormattable => string.Join(",", values.Select(v => v.ToString(null, CultureInfo.InvariantCulture)));

    private static IEnumerable<long> Split(string text) => text.Length == 0 ? [] : text.Split(',').Select(v => long.Parse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture));

    /// <summary>The role's play-mode record; a role never seen has the empty one.</summary>
    private RoleModes Role(ulong roleId) =>
        OfToday(m_login.Database.Read(rows => rows.First("SELECT " + ModeColumns + " FROM role_play_modes WHERE role_id = $r", ReadModes, RoleArg(roleId))) ?? new RoleModes());

    /// <summary>Every role's play-mode record, by role id.</summary>
    private List<(ulong Role, RoleModes Modes)> AllRoles() => m_login.Database.Read(rows =>
        rows.List("SELECT role_id, " + ModeColumns + " FROM role_play_modes ORDER BY role_id", r => ((ulong)r.GetInt64(0), OfToday(ReadModes(r, 1)))));

    /// <summary>
    /// The record as of today: one of an earlier day starts the day afresh, with no attempts fought or bought (city
    /// defence, world boss), no secret-realm battles, and no best of the day (city defence, secret realm, the custom
    /// boss, whose claimed rewards are the day's too). The bests of all time and the world boss's damage are kept.
    /// </summary>
    private RoleModes OfToday(RoleModes m)
    {
        long today = Today();
        // MEND: a clock moved back before the record's day started that day afresh, its attempts open again.
        if (m.Day >= today) return m;
        m.Day = today;
        m.XyBought = m.XyFought = m.XyBestToday = 0;
        m.BestHardPoint = 0;
        m.Claimed.Clear();
        m.WbBought = m.WbFought = 0;
        m.MjFought = 0;
        m.MjBestToday = 0;
        return m;
    }

    private static RoleModes ReadModes(SqliteDataReader r) => ReadModes(r, 0);

    private static RoleModes ReadModes(SqliteDataReader r, int at)
    {
        var m = new RoleModes
        {
            XyBought = r.GetInt32(at),
            XyBest = r.GetInt32(at + 1),
            BestHardPoint = (uint)r.GetInt64(at + 2),
            Boss = (uint)r.GetInt64(at + 5),
            WbBought = r.GetInt32(at + 6),
            WbFought = r.GetInt32(at + 7),
            WbDamage = r.GetInt32(at + 8),
            XyFought = r.GetInt32(at + 9),
            ModeAccepted = r.GetInt64(at + 10) != 0,
            MjFought = r.GetInt32(at + 11),
            MjBestToday = (uint)r.GetInt64(at + 12),
            MjBest = (uint)r.GetInt64(at + 13),
            Day = r.GetInt64(at + 14),
            XyBestToday = r.GetInt32(at + 15),
            WxDamage = r.GetInt32(at + 16),
        };
        m.Claimed.AddRange(Split(r.GetString(at + 3)).Select(v => (uint)v));
        m.Buffs.AddRange(Split(r.GetString(at + 4)).Select(v => (uint)v));
        return m;
    }

    /// <summary>Changes the role's record and writes it back, in one change of the store; what the change answers.</summary>
    private T ChangeRole<T>(ulong roleId, Func<RoleModes, T> change) => m_login.Database.Change(rows =>
    {
        RoleModes m = OfToday(rows.First("SELECT " + ModeColumns + " FROM role_play_modes WHERE role_id = $r", ReadModes, RoleArg(roleId)) ?? new RoleModes());
        T result = change(m);
        rows.Execute(
            "INSERT OR REPLACE INTO role_play_modes (role_id, " + ModeColumns + ") VALUES ($r, $xb, $xs, $bh, $cl, $bf, $bo, $wb, $wf, $wd, $xf, $ma, $mf, $mt, $mb, $dy, $xt, $wx)",
            RoleArg(roleId), ("$xb", m.XyBought), ("$xs", m.XyBest), ("$bh", (long)m.BestHardPoint), ("$cl", Joined(m.Claimed)), ("$bf", Joined(m.Buffs)),
            ("$bo", (long)m.Boss), ("$wb", m.WbBought), ("$wf", m.WbFought), ("$wd", m.WbDamage), ("$xf", m.XyFought), ("$ma", m.ModeAccepted ? 1 : 0),
            ("$mf", m.MjFought), ("$mt", (long)m.MjBestToday), ("$mb", (long)m.MjBest), ("$dy", m.Day), ("$xt", m.XyBestToday), ("$wx", m.WxDamage));
        return result;
    });

    private void ChangeRole(ulong roleId, Action<RoleModes> change) => ChangeRole(roleId, m =>
    {
        change(m);
        return 0;
    });

    /// <summary>The role's cellar, its cards dealt again from its seed; a role's first look begins it on the first floor.</summary>
    private CellarState CellarOf(ulong roleId) => m_login.Database.Change(rows =>
    {
        rows.Execute("INSERT OR IGNORE INTO role_cellar (role_id, " + CellarColumns + ") VALUES ($r, 1, 0, 0, 0, 0, '', '')", RoleArg(roleId));
        return ReadCellar(rows, roleId);
    });

    /// <summary>The role's cellar as <see cref="CellarOf"/> reads it, without beginning one: a role that never came in stands on no floor.</summary>
    private CellarState CellarShown(ulong roleId) => m_login.Database.Read(rows => ReadCellar(rows, roleId));

    private CellarState ReadCellar(StoreRows rows, ulong roleId)
    {
        CellarState c = rows.First("SELECT " + CellarColumns + " FROM role_cellar WHERE role_id = $r", r => new CellarState
        {
            Floor = r.GetInt32(0),
            Items = r.GetInt32(1),
            Exploring = r.GetInt64(2) != 0,
            BossState = (byte)r.GetInt64(3),
            FinalAwarded = r.GetInt64(4) != 0,
            OpenText = r.GetString(5),
            BuffText = r.GetString(6),
        }, RoleArg(roleId)) ?? new CellarState();
        Deal(roleId, c);
        for (int i = 0; i < c.Open.Count && i < c.OpenText.Length; i++) c.Open[i] = c.OpenText[i] == '1';
        c.Buffs.AddRange(Split(c.BuffText).Select(v => (int)v));
        return c;
    }

    /// <summary>Writes the role's cellar back (the cards are its seed's, not kept).</summary>
    private void SaveCellar(ulong roleId, CellarState c) => m_login.Database.Change(rows => rows.Execute(
        "UPDATE role_cellar SET floor = $f, items = $i, exploring = $e, boss_state = $b, final_awarded = $a, open = $o, buffs = $u WHERE role_id = $r",
        RoleArg(roleId), ("$f", c.Floor), ("$i", c.Items), ("$e", c.Exploring ? 1 : 0), ("$b", (int)c.BossState), ("$a", c.FinalAwarded ? 1 : 0),
        ("$o", new string(c.Open.Select(o => o ? '1' : '0').ToArray())), ("$u", Joined(c.Buffs))));

    /// <summary>The roles whose cellar stands on a floor.</summary>
    private int CellarRolesOn(int floor) => (int)m_login.Database.Read(rows => rows.Scalar<long>("SELECT COUNT(*) FROM role_cellar WHERE floor = $f", ("$f", floor)));

    private void AddCellarRecord(ulong roleId, string roleName, uint time) => m_login.Database.Change(rows => rows.Execute(
        "INSERT INTO cellar_records (role_id, role_name, defeat_time) VALUES ($r, $n, $t)", RoleArg(roleId), ("$n", roleName), ("$t", (long)time)));

    /// <summary>The newest defeat records of the cellar, at most <paramref name="max"/>, oldest first.</summary>
    private List<CSWuXingDungeonRecord> CellarRecords(int max) => m_login.Database.Read(rows => rows.List(
        "SELECT role_id, role_name, defeat_time FROM (SELECT * FROM cellar_records ORDER BY id DESC LIMIT $m) ORDER BY id",
        r => CellarRecord((ulong)r.GetInt64(0), r.GetString(1), (uint)r.GetInt64(2)), ("$m", max)));

    private void AddCustomBossRecord(uint boss, ulong roleId, string roleName, uint time) => m_login.Database.Change(rows => rows.Execute(
        "INSERT INTO custom_boss_records (boss_id, role_id, role_name, defeat_time) VALUES ($b, $r, $n, $t)",
        ("$b", (long)boss), RoleArg(roleId), ("$n", roleName), ("$t", (long)time)));

    /// <summary>The newest custom-boss defeats, at most <paramref name="max"/>, oldest first.</summary>
    private List<CsCustomBossGlobalRecord> CustomBossRecords(int max) => m_login.Database.Read(rows => rows.List(
        "SELECT boss_id, role_id, role_name, defeat_time FROM (SELECT * FROM custom_boss_records ORDER BY id DESC LIMIT $m) ORDER BY id",
        r => new CsCustomBossGlobalRecord { BossID = (uint)r.GetInt64(0), RoleID = (ulong)r.GetInt64(1), RoleName = r.GetString(2), DefeatTime = (uint)r.GetInt64(3) },
        ("$m", max)));

    /// <summary>The world boss's stage and hit points left, the full ones while none are kept.</summary>
    private (int Stage, int[] Hp) BossStages()
    {
        List<(int Stage, int[] Hp)> kept = m_login.Database.Read(rows => rows.List(
            "SELECT stage, hp FROM world_boss_stages WHERE id = 1", r => (r.GetInt32(0), Split(r.GetString(1)).Select(v => (int)v).ToArray())));
        // A kept row of another stage count (the options changed) starts the boss over.
        return kept.Count == 1 && kept[0].Hp.Length == WorldBoss.StageHp.Length ? kept[0] : (1, (int[])WorldBoss.StageHp.Clone());
    }

    private void SaveBossStages(int stage, int[] hp) => m_login.Database.Change(rows => rows.Execute(
        "INSERT OR REPLACE INTO world_boss_stages (id, stage, hp) VALUES (1, $s, $h)", ("$s", stage), ("$h", Joined(hp))));
}

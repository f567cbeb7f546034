using System;
using System.Collections.Generic;
using net;
using ResDef;

namespace LocalServer;

/// <summary>
/// The sect side of the peer by the rules of the packed sect tables (<see cref="SectRules"/>, its README): joining and
/// leaving, donations, offices, salary, cultivation, tasks, NPC gifts, talks and greetings, companions, dual cultivation
/// and encounters. Kept in the tables "sect_roles", "sect_npcs", "sect_events", "sect_daily", "sect_companions" and
/// "sect_qiyu". Every change is pushed before its reply: the sect data 4800 (whole at login, else the changed records),
/// the contribution 4821 (at login, and through the bag's currency push) and the encounters 4832.
/// </summary>
public sealed partial class SectPeer
{
    /// <summary>The feed keeps this many events and records per role; older ones are dropped.</summary>
    public const int FeedKept = 10;

    private readonly LoginPeer m_login;
    private readonly ItemPeer m_items;
    private readonly RoleLedger m_ledger;
    private readonly PeerStore m_store;
    private readonly Random m_random;
    private readonly object m_gate = new();

    public SectPeer(LoginPeer login, ItemPeer items, RoleLedger ledger, SectRules? rules = null, Random? random = null, Func<ulong, int>? unlockedChapterOf = null)
    {
        m_login = login;
        UnlockedChapterOf = unlockedChapterOf;
        m_items = items;
        m_ledger = ledger;
        m_random = random ?? new Random(48);
        Rules = rules ?? SectRules.BesideProgram();
        m_store = login.Database
            .Define("sect_roles", "role_id INTEGER PRIMARY KEY, menpai_id INTEGER NOT NULL, office INTEGER NOT NULL, xiulian_start INTEGER NOT NULL, "
                + "xiulian_type INTEGER NOT NULL, xiulian_level INTEGER NOT NULL, task_id INTEGER NOT NULL, task_start INTEGER NOT NULL, xiuwei INTEGER NOT NULL")
            .Define("sect_npcs", "role_id INTEGER NOT NULL, npc_id INTEGER NOT NULL, level INTEGER NOT NULL, favour INTEGER NOT NULL, PRIMARY KEY (role_id, npc_id)")
            .Define("sect_events", "seq INTEGER PRIMARY KEY AUTOINCREMENT, role_id INTEGER NOT NULL, kind INTEGER NOT NULL, type INTEGER NOT NULL, time INTEGER NOT NULL, "
                + "p1 INTEGER NOT NULL, p2 INTEGER NOT NULL, booty TEXT NOT NULL", "role_id")
            .Define("sect_daily", "role_id INTEGER NOT NULL, day INTEGER NOT NULL, what TEXT NOT NULL, key INTEGER NOT NULL, count INTEGER NOT NULL, PRIMARY KEY (role_id, day, what, key)")
            .Define("sect_companions", "role_id INTEGER NOT NULL, npc_id INTEGER NOT NULL, last_shuangxiu INTEGER NOT NULL, PRIMARY KEY (role_id, npc_id)")
            .Define("sect_qiyu", "role_id INTEGER NOT NULL, qiyu_id INTEGER NOT NULL, expired INTEGER NOT NULL, answered INTEGER NOT NULL, PRIMARY KEY (role_id, qiyu_id)");
        login.RoleLoggedIn += (session, role) =>
        {
            MoveKeptXiuWei(session, role.RoleId);
            // The held contribution rides in no login record of its own: it goes out as its push.
            PeerCurrencies.Push(session, PeerCurrencies.SectContribution, Contribution(role.RoleId));
            PushData(session, role.RoleId, SectParts.All);
            PushEncounters(session, role.RoleId);
        };
        RegisterRequests(login.Server.Handlers);
    }

    public SectRules Rules { get; }

    /// <summary>The role's held sect contribution.</summary>
    public uint Contribution(ulong roleId)
    {
        m_items.EnsureBag(roleId);
        return m_items.Bags.Read(roleId, bag => bag.Currency(PeerCurrencies.SectContribution));
    }

    /// <summary>The role's unlocked normal chapter (the joining gate); every sect opens without it.</summary>
    public Func<ulong, int>? UnlockedChapterOf { get; }

    /// <summary>One role's sect record as the store holds it; <c>XiuWei</c> is cultivation a store from before kept here, moved to the realm at login.</summary>
    public readonly record struct SectState(uint MenPaiId, uint Office, uint XiuLianStart, byte XiuLianType, uint XiuLianLevel, uint TaskId, uint TaskStart, uint XiuWei);

    /// <summary>A role's favour with one NPC.</summary>
    public readonly record struct NpcFavour(uint Level, uint Favour);

    private uint Now() => (uint)m_login.Server.Options.Clock().ToUnixTimeSeconds();

    /// <summary>The sect day of a server second: days since the epoch in server-local time, starting at the day start.</summary>
    public long DayOf(uint seconds) => PeerDays.Of(seconds, m_login.Server.Options.ZoneOffset, Rules.DayResetTime);

    private long Today() => DayOf(Now());

    private static (string, object?) Role(ulong roleId) => ("$r", (long)roleId);

    public SectState State(ulong roleId) => m_store.Read(rows => StateOf(rows, roleId));

    private static SectState StateOf(StoreRows rows, ulong roleId)
    {
        List<SectState> found = rows.List(
            "SELECT menpai_id, office, xiulian_start, xiulian_type, xiulian_level, task_id, task_start, xiuwei FROM sect_roles WHERE role_id = $r",
            r => new SectState((uint)r.GetInt64(0), (uint)r.GetInt64(1), (uint)r.GetInt64(2), (byte)r.GetInt64(3), (uint)r.GetInt64(4), (uint)r.GetInt64(5), (uint)r.GetInt64(6), (uint)r.GetInt64(7)),
            Role(roleId));
        return found.Count > 0 ? found[0] : default;
    }

    private void Save(StoreRows rows, ulong roleId, SectState s) => rows.Execute(
        "INSERT INTO sect_roles (role_id, menpai_id, office, xiulian_start, xiulian_type, xiulian_level, task_id, task_start, xiuwei) VALUES ($r, $m, $o, $xs, $xt, $xl, $t, $ts, $w) "
        + "ON CONFLICT DO UPDATE SET menpai_id = $m, office = $o, xiulian_start = $xs, xiulian_type = $xt, xiulian_level = $xl, task_id = $t, task_start = $ts, xiuwei = $w",
        Role(roleId), ("$m", (long)s.MenPaiId), ("$o", (long)s.Office), ("$xs", (long)s.XiuLianStart), ("$xt", (long)s.XiuLianType), ("$xl", (long)s.XiuLianLevel),
        ("$t", (long)s.TaskId), ("$ts", (long)s.TaskStart), ("$w", (long)s.XiuWei));

    /// <summary>A role's favour with an NPC (level 0, favour 0 before any).</summary>
    public NpcFavour Favour(ulong roleId, uint npcId) => m_store.Read(rows => FavourOf(rows, roleId, npcId));

    private static NpcFavour FavourOf(StoreRows rows, ulong roleId, uint npcId)
    {
        List<NpcFavour> found = rows.List("SELECT level, favour FROM sect_npcs WHERE role_id = $r AND npc_id = $n",
            r => new NpcFavour((uint)r.GetInt64(0), (uint)r.GetInt64(1)), Role(roleId), ("$n", (long)npcId));
        return found.Count > 0 ? found[0] : default;
    }

    private static void SaveFavour(StoreRows rows, ulong roleId, uint npcId, NpcFavour f) => rows.Execute(
        "INSERT INTO sect_npcs (role_id, npc_id, level, favour) VALUES ($r, $n, $l, $f) ON CONFLICT DO UPDATE SET level = $l, favour = $f",
        Role(roleId), ("$n", (long)npcId), ("$l", (long)f.Level), ("$f", (long)f.Favour));

    /// <summary>Adds favour and climbs the levels it passes; the top level (its row needs 0) keeps nothing more.</summary>
    public NpcFavour AddFavour(NpcFavour f, uint add)
    {
        uint level = f.Level;
        long favour = (long)f.Favour + add;
        while (Rules.Favour(level + 1) is { NeedHaoGanDu: not 0 } row && favour >= row.NeedHaoGanDu)
        {
            favour -= row.NeedHaoGanDu;
            level++;
        }

        if (Rules.Favour(level + 1) is { NeedHaoGanDu: 0 }) favour = 0;
        return new NpcFavour(level, (uint)Math.Min(favour, uint.MaxValue));
    }

    /// <summary>Today's count of one kind (and key: a donation kind or an NPC).</summary>
    public uint Daily(ulong roleId, string what, uint key = 0) => m_store.Read(rows => DailyOf(rows, roleId, what, key, Today()));

    private static uint DailyOf(StoreRows rows, ulong roleId, string what, uint key, long day) => (uint)rows.Scalar<long>(
        "SELECT COALESCE(SUM(count), 0) FROM sect_daily WHERE role_id = $r AND day = $d AND what = $w AND key = $k",
        Role(roleId), ("$d", day), ("$w", what), ("$k", (long)key));

    private void Count(StoreRows rows, ulong roleId, string what, uint key = 0) => rows.Execute(
        "INSERT INTO sect_daily (role_id, day, what, key, count) VALUES ($r, $d, $w, $k, 1) ON CONFLICT DO UPDATE SET count = count + 1",
        Role(roleId), ("$d", Today()), ("$w", what), ("$k", (long)key));

    // A feed event (kind 0) or a dual-cultivation record (kind 1); the oldest beyond the kept ones are dropped.
    private void AddEvent(StoreRows rows, ulong roleId, int kind, uint type, uint p1, uint p2, CSBootyAwardList? booty)
    {
        rows.Execute("INSERT INTO sect_events (role_id, kind, type, time, p1, p2, booty) VALUES ($r, $k, $t, $ti, $p1, $p2, $b)",
            Role(roleId), ("$k", kind), ("$t", (long)type), ("$ti", (long)Now()), ("$p1", (long)p1), ("$p2", (long)p2), ("$b", BootyText(booty)));
        rows.Execute("DELETE FROM sect_events WHERE role_id = $r AND kind = $k AND seq NOT IN (SELECT seq FROM sect_events WHERE role_id = $r AND kind = $k ORDER BY seq DESC LIMIT $n)",
            Role(roleId), ("$k", kind), ("$n", FeedKept));
    }

    private static string BootyText(CSBootyAwardList? list)
    {
        if (list is null) return string.Empty;
        var parts = new List<string>();
        for (int i = 0; i < list.AwardItemCnt && i < list.AwardItem.Length; i++)
        {
            CSBootyAwardItem a = list.AwardItem[i];
            parts.Add(a.AwardItemType + ":" + a.AwardItemID + ":" + a.AwardItemCnt);
        }

        return string.Join(";", parts);
    }

    private static void ParseBooty(string text, CSBootyAwardList list)
    {
        list.AwardItemCnt = 0;
        foreach (string part in text.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            string[] f = part.Split(':');
            if (f.Length != 3 || list.AwardItemCnt >= list.AwardItem.Length) continue;
            list.AwardItem[list.AwardItemCnt++] = new CSBootyAwardItem { AwardItemType = int.Parse(f[0]), AwardItemID = int.Parse(f[1]), AwardItemCnt = int.Parse(f[2]) };
        }
    }

    /// <summary>A booty id's rows as one reward list: every row with its count (the peer draws nothing).</summary>
    public CSBootyAwardList BootyList(uint bootyId)
    {
        var list = new CSBootyAwardList();
        if (bootyId == 0) return list;
        foreach (BootyConfig row in m_items.Rules.Booty((int)bootyId))
        {
            if (row.ItemCnt <= 0 || list.AwardItemCnt >= list.AwardItem.Length) continue;
            list.AwardItem[list.AwardItemCnt++] = new CSBootyAwardItem { AwardItemType = row.ItemType, AwardItemID = row.ItemID, AwardItemCnt = row.ItemCnt };
        }

        return list;
    }

    /// <summary>Sets a role's favour with an NPC (tests and the development commands).</summary>
    public void SetFavour(ulong roleId, uint npcId, uint level, uint favour)
        => m_store.Change(rows => SaveFavour(rows, roleId, npcId, new NpcFavour(level, favour)));

    /// <summary>Sets a member's office (tests); the caller pushes it.</summary>
    public void SetOffice(ulong roleId, uint office) => m_store.Change(rows =>
    {
        SectState s = StateOf(rows, roleId);
        if (s.MenPaiId != 0) Save(rows, roleId, s with { Office = office });
    });

    /// <summary>Makes an NPC a role's companion or drops it (tests); the caller pushes it.</summary>
    public void SetCompanion(ulong roleId, uint npcId, bool companion) => m_store.Change(rows => rows.Execute(
        companion
            ? "INSERT INTO sect_companions (role_id, npc_id, last_shuangxiu) VALUES ($r, $n, 0) ON CONFLICT DO NOTHING"
            : "DELETE FROM sect_companions WHERE role_id = $r AND npc_id = $n",
        Role(roleId), ("$n", (long)npcId)));

    /// <summary>A role's companions' NPC ids in id order.</summary>
    public List<uint> Companions(ulong roleId) => m_store.Read(rows => CompanionsOf(rows, roleId));

    private static List<uint> CompanionsOf(StoreRows rows, ulong roleId) => rows.List(
        "SELECT npc_id FROM sect_companions WHERE role_id = $r ORDER BY npc_id", r => (uint)r.GetInt64(0), Role(roleId));
}

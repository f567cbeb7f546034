/*
 * Builds the two sect pushes from the store and holds the developer commands that change what they
 * show. PushData makes the package, and Fill writes the records chosen by the SectParts flags
 * inside one store read, with EventsOf and FillNpcs supplying the longer lists. Encounters take
 * their own path: OfferEncounter stores a row, then PushEncounters sends what OpenEncounters reads
 * back. Since the pushes are read from the store, a change has to be stored before its push is
 * sent. Lists are cut at the length of the message's array.
 */
using System;
using System.Collections.Generic;
using net;
using ResDef;

namespace LocalServer;

/// <summary>The records of a sect data push.</summary>
[Flags]
public enum SectParts
{
    /// <summary>
    /// Each part is one bit, so parts combine with |, and All is the sum of the eight bits (1 + 2 +
    /// ... + 128 = 255). A ninth part would take 256 and All would have to grow to 511.
    /// </summary>
    None = 0,
    Base = 1,
    Donate = 2,
    XiuLian = 4,
    FengLu = 8,
    Task = 16,
    Npcs = 32,
    Events = 64,
    Records = 128,
    All = 255,
}

/// <summary>The sect pushes: the sect data (4800) with the records asked for, whole lists each, and the encounters (4832).</summary>
public sealed partial class SectPeer
{
    /// <summary>Pushes the sect data records named; its lists (NPCs, events, records) go whole.</summary>
    public void PushData(PeerSession session, ulong roleId, SectParts parts)
    {
        CSPkg pkg = session.NewPackage(CSNotifyMenPaiData.CmdId);
        Fill(pkg.Body.NotifyMenPaiData!, roleId, parts);
        session.Send(pkg);
    }

    /// <summary>The sect data records of a role as the push carries them.</summary>
    public void Fill(CSNotifyMenPaiData msg, ulong roleId, SectParts parts)
    {
        // Taken once, so that the daily counts of one push belong to the same day even if the day
        // changes while it is filled.
        long day = Today();
        // State, counts and lists come from one read, so the records in a push agree with each
        // other.
        m_store.Read(rows =>
        {
            SectState s = StateOf(rows, roleId);
            if ((parts & SectParts.Base) != 0)
            {
                // The Have flag marks the record as present; a part not asked for is left
                // untouched. Base | Events (65) sets HaveBaseData and HaveEventData alone.
                msg.HaveBaseData = 1;
                msg.MenPaiBaseData.MenPaiID = s.MenPaiId;
                // Leave stores office 0, but a role without a sect is sent as office 1.
                msg.MenPaiBaseData.OfficeLevel = s.MenPaiId == 0 ? 1 : s.Office;
            }

            if ((parts & SectParts.Donate) != 0)
            {
                msg.HaveDonateData = 1;
                CSMenPaiDonateData d = msg.MenPaiDonateData;
                // The count is also the next free index of the list, so it has to start at 0
                // before the rows are added.
                d.DonateRecordCnt = 0;
                // The key column holds the donation type here, giving one entry for each type with
                // a row today; a type without a row is simply absent.
                foreach ((uint kind, uint count) in rows.List("SELECT key, count FROM sect_daily WHERE role_id = $r AND day = $d AND what = 'donate' ORDER BY key",
                    r => ((uint)r.GetInt64(0), (uint)r.GetInt64(1)), Role(roleId), ("$d", day)))
                {
                    if (d.DonateRecordCnt >= d.MenPaiDonateList.Length) break;
                    // The narrowing to a byte loses nothing for rows written by Donate, which
                    // takes the type from a byte field.
                    d.MenPaiDonateList[d.DonateRecordCnt++] = new CSMenPaiDonateEntry { DonateType = (byte)kind, TodayDonateCnt = count };
                }
            }

            if ((parts & SectParts.XiuLian) != 0)
            {
                msg.HaveXiuLianData = 1;
                CSMenPaiXiuLianData x = msg.MenPaiXiuLianData;
                x.StartXiuLianTime = s.XiuLianStart;
                x.XiuLianType = s.XiuLianType;
                x.StartXiuLianRoleLv = s.XiuLianLevel;
                // Key 0 is used for counts kept for the role as a whole; counts per NPC use the
                // NPC's id as the key.
                x.TodayXiuLianCnt = DailyOf(rows, roleId, "xiulian", 0, day);
            }

            if ((parts & SectParts.FengLu) != 0)
            {
                msg.HaveFengLuData = 1;
                // Capped before the cast: the field only tells taken from not taken, and a bare
                // cast would turn a count of 256 into 0.
                msg.MenPaiFengluData.TodayFenglu = (byte)Math.Min(1u, DailyOf(rows, roleId, "fenglu", 0, day));
            }

            if ((parts & SectParts.Task) != 0)
            {
                msg.HaveTaskData = 1;
                msg.MenPaiTaskData.TaskID = s.TaskId;
                msg.MenPaiTaskData.StartTaskTime = s.TaskStart;
            }

            if ((parts & SectParts.Npcs) != 0)
            {
                msg.HaveNpcData = 1;
                FillNpcs(rows, msg.MenPaiNpcData, roleId, s.MenPaiId, day);
            }

            if ((parts & SectParts.Events) != 0)
            {
                msg.HaveEventData = 1;
                CSMenPaiEventData e = msg.MenPaiEventData;
                e.IsTotal = 1;
                e.MenPaiEventCnt = 0;
                // Kind 0 is the sect's event feed, the kind that joining, a rise in office and a
                // finished task write.
                foreach (var (type, time, p1, p2, booty) in EventsOf(rows, roleId, 0))
                {
                    // Rows arrive in rising seq, so when there are more than the array holds,
                    // those with the highest seq are left out.
                    if (e.MenPaiEventCnt >= e.MenPaiEventList.Length) break;
                    var entry = new CSMenPaiEventEntry { MenPaiEventType = type, Time = time, Param1 = p1, Param2 = p2 };
                    ParseBooty(booty, entry.BootyList);
                    e.MenPaiEventList[e.MenPaiEventCnt++] = entry;
                }
            }

            if ((parts & SectParts.Records) != 0)
            {
                msg.HaveShuangXiuRecordData = 1;
                CSShuangXiuRecordData d = msg.ShuangXiuRecordData;
                d.IsTotal = 1;
                d.ShuangXiuRecordCnt = 0;
                // Kind 1 rows share the event table but read its columns differently: p1 is the
                // NPC and p2 the cultivation gained. The type is not sent.
                foreach (var (_, time, npc, xiuwei, booty) in EventsOf(rows, roleId, 1))
                {
                    if (d.ShuangXiuRecordCnt >= d.ShuangXiuRecordList.Length) break;
                    var entry = new CSShuangXiuRecordEntry { Time = time, MenPaiNpcID = npc, XiuWei = xiuwei };
                    ParseBooty(booty, entry.BootyList);
                    d.ShuangXiuRecordList[d.ShuangXiuRecordCnt++] = entry;
                }
            }

            // Read expects a value from its function; the message is filled through the captured
            // msg, so this result goes unused.
            return 0;
        });
    }

    /// <summary>
    /// Both feeds live in one table and are told apart by kind alone, so a new feed needs a kind of
    /// its own. Ordering by seq keeps entries in sequence even when their times are equal.
    /// </summary>
    private static List<(uint Type, uint Time, uint P1, uint P2, string Booty)> EventsOf(StoreRows rows, ulong roleId, int kind) => rows.List(
        "SELECT type, time, p1, p2, booty FROM sect_events WHERE role_id = $r AND kind = $k ORDER BY seq",
        r => ((uint)r.GetInt64(0), (uint)r.GetInt64(1), (uint)r.GetInt64(2), (uint)r.GetInt64(3), r.GetString(4)), Role(roleId), ("$k", kind));

    // Every NPC of the role's sect, with its favour, companion state and today's counts.
    private void FillNpcs(StoreRows rows, CSMenPaiNpcData d, ulong roleId, uint sect, long day)
    {
        d.IsTotal = 1;
        d.MenPaiNpcCnt = 0;
        // The role's totals under key 0 are filled before the sect check, because the day's counts
        // outlast leaving a sect.
        d.TodayTalkCnt = DailyOf(rows, roleId, "talk", 0, day);
        d.TodayQingAnCnt = DailyOf(rows, roleId, "qingan", 0, day);
        d.TodayShuangXiuCnt = DailyOf(rows, roleId, "shuangxiu", 0, day);
        // Without a sect the list goes out empty but still marked total, with the counts above in
        // place.
        if (sect == 0) return;
        // Loaded once, to spare a query for each NPC. A key's presence is what makes an NPC a
        // companion; the value is only the last time.
        var companions = new Dictionary<uint, uint>();
        foreach ((uint npc, uint last) in rows.List("SELECT npc_id, last_shuangxiu FROM sect_companions WHERE role_id = $r",
            r => ((uint)r.GetInt64(0), (uint)r.GetInt64(1)), Role(roleId)))
        {
            companions[npc] = last;
        }

        foreach (MenPaiNpcConfig npc in Rules.Npcs)
        {
            // The config covers the NPCs of all sects, so other sects' rows are passed over; once
            // the array is full the remaining rows are skipped too.
            if (npc.MenPaiID != sect || d.MenPaiNpcCnt >= d.MenPaiNpcList.Length) continue;
            NpcFavour f = FavourOf(rows, roleId, npc.NpcID);
            // For an NPC that is no companion, last comes out as 0 and is sent as such in
            // LastShuangXiuTime.
            bool companion = companions.TryGetValue(npc.NpcID, out uint last);
            d.MenPaiNpcList[d.MenPaiNpcCnt++] = new CSMenPaiNpcEntry
            {
                MenPaiNpcID = npc.NpcID,
                HaoGanDuLv = f.Level,
                HaoGanDu = f.Favour,
                TodaySendGiftCnt = DailyOf(rows, roleId, "gift", npc.NpcID, day),
                TodayTalkCnt = DailyOf(rows, roleId, "talk", npc.NpcID, day),
                IsXiaLv = (byte)(companion ? 1 : 0),
                // 1: a companion still free for today's dual cultivation.
                TodayShuangXiu = (byte)(companion && DailyOf(rows, roleId, "shuangxiu", npc.NpcID, day) == 0 ? 1 : 0),
                LastShuangXiuTime = last,
            };
        }
    }

    /// <summary>Pushes a role's open encounters, whole: unanswered and not expired.</summary>
    public void PushEncounters(PeerSession session, ulong roleId)
    {
        CSPkg pkg = session.NewPackage(CSNotifyMenPaiQiYu.CmdId);
        CSNotifyMenPaiQiYu msg = pkg.Body.NotifyMenPaiQiYu!;
        msg.IsTotal = 1;
        msg.QiYuCnt = 0;
        // Encounters come in id order, so if they outnumber the array the highest ids are the ones
        // dropped.
        foreach ((uint id, uint expired) in OpenEncounters(roleId))
        {
            if (msg.QiYuCnt >= msg.QiYuList.Length) break;
            msg.QiYuList[msg.QiYuCnt++] = new CSMenPaiQiYuEntry { QiYuID = id, ExpiredTime = expired };
        }

        session.Send(pkg);
    }

    /// <summary>A role's unanswered encounters that have not expired, in id order.</summary>
    public List<(uint Id, uint Expired)> OpenEncounters(ulong roleId)
    {
        long now = Now();
        // Expiry is strict: an encounter with expired 1000 is open at 999 and closed at 1000. The
        // value 0 needs its own test, since it would otherwise count as long past.
        return m_store.Read(rows => rows.List(
            "SELECT qiyu_id, expired FROM sect_qiyu WHERE role_id = $r AND answered = 0 AND (expired = 0 OR expired > $n) ORDER BY qiyu_id",
            r => ((uint)r.GetInt64(0), (uint)r.GetInt64(1)), Role(roleId), ("$n", now)));
    }

    /// <summary>Offers a role an encounter for a time (0 never expires), pushed when it is online; false for an unknown one.</summary>
    public bool OfferEncounter(ulong roleId, uint qiYuId, uint seconds = 0)
    {
        // Checked before anything is written, so an unknown id leaves no row behind.
        if (Rules.Encounter(qiYuId) is null) return false;
        // The store keeps a point in time, not a duration: 600 seconds offered at 1000 is stored
        // as 1600.
        uint expired = seconds == 0 ? 0 : Now() + seconds;
        // Offering an encounter the role already has reopens it: the same row gets the new expiry
        // and loses its answered mark.
        m_store.Change(rows => rows.Execute(
            "INSERT INTO sect_qiyu (role_id, qiyu_id, expired, answered) VALUES ($r, $q, $e, 0) ON CONFLICT DO UPDATE SET expired = $e, answered = 0",
            Role(roleId), ("$q", (long)qiYuId), ("$e", (long)expired)));
        // Sent after the change, because the push reads the store again. For a role that is
        // offline the row just stays stored.
        if (m_login.SessionOf(roleId) is { } session) PushEncounters(session, roleId);
        return true;
    }

    /// <summary>The developer text "qiyu &lt;role&gt; &lt;id&gt; [seconds]": offers a role an encounter.</summary>
    public string QiYuCommand(string[] args)
    {
        uint seconds = 0;
        // The length test comes first, so the arguments are indexed only when they exist; seconds
        // stays 0, meaning no expiry, when the third is left out.
        if (args.Length is < 2 or > 3 || !ulong.TryParse(args[0], out ulong role) || !uint.TryParse(args[1], out uint id)
            || (args.Length == 3 && !uint.TryParse(args[2], out seconds)))
        {
            return "usage: qiyu <role> <id> [seconds]";
        }

        // OfferEncounter checks only the encounter id, so a missing role has to be caught here or
        // a row would be stored for it.
        if (m_login.Store.GetRoleById(role) is null) return "no role " + args[0];
        return OfferEncounter(role, id, seconds) ? "encounter " + id + " offered" : "no encounter " + args[1];
    }

    /// <summary>
    /// The developer text "haogan &lt;npc&gt; &lt;level&gt;": sets the signed-in role's favour with an NPC of its sect to a
    /// level (points 0) and pushes the NPCs, so that the companion request and dual cultivation can be reached at once.
    /// </summary>
    public string FavourCommand(PeerSession session, string[] args)
    {
        const string usage = "usage: haogan <npc> <level>";
        if (args.Length != 2 || !uint.TryParse(args[0], out uint npcId) || !uint.TryParse(args[1], out uint level)) return usage;
        ulong roleId = m_login.RoleOf(session);
        // Role 0 means nobody is signed in on the session; this has to be settled before the state
        // is read by role id.
        if (roleId == 0) return "haogan: no role is logged in on this connection";
        if (State(roleId).MenPaiId == 0) return "haogan: join a sect first";
        if (SectNpc(roleId, npcId) is null) return "haogan: " + args[0] + " is no NPC of the role's sect";
        // A level L is described by the favour row L + 1; the last row is the top level.
        if (Rules.Favour(level + 1) is null) return "haogan: no favour level " + args[1];
        // Runs after all the checks, so a refused command changes nothing. Points restart at 0
        // within the new level.
        m_store.Change(rows => SaveFavour(rows, roleId, npcId, new NpcFavour(level, 0)));
        PushData(session, roleId, SectParts.Npcs);
        // The favour row was found to exist before the change, which is why its name can be read
        // without another null check.
        return "favour of " + args[0] + " set to level " + args[1] + " (" + Rules.Favour(level + 1)!.HaoGanName + ")";
    }
}

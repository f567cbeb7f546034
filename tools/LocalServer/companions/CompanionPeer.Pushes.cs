/*
 * Sends a role's companion records to its client and works out the treasures' part of the fight
 * value. PushAll loads the state itself and sends each kind of record whole, while PushChanges
 * takes the state and change marks of an Op, which Handle passes on once the costs are settled and
 * the rows saved, but before the reply goes out. Both end in the same per-record methods, where
 * each builds one package, sets its whole-or-partial flag and copies the entries in with Fill.
 * FaBaoFight serves the treasure push here and, through FaBaoFightOf, the role's total fight
 * value.
 */
using System;
using System.Collections.Generic;
using net;
using ResDef;

namespace LocalServer;

/// <summary>The companion pushes: every record whole at a role login, the changed ones after an accepted request.</summary>
public sealed partial class CompanionPeer
{
    private void PushAll(PeerSession session, ulong roleId)
    {
        // Read makes the role's rows from the sample when there are none, so a first login has
        // records to send.
        CompanionState s = Read(roleId);
        PushFaBao(session, s, s.FaBao, whole: true);
        PushBag(session, s, s.Bag, Array.Empty<uint>(), whole: true);
        PushSpirits(session, s.Spirits, whole: true);
        PushSlots(session, s.Slots, whole: true);
        PushSkills(session, s.Skills, Array.Empty<CSSpiritSkillEntry>(), whole: true);
        PushFormats(session, s.Formats, whole: true);
        PushBianShen(session, s.BianShen, whole: true);
    }

    // The bag before the treasures (a soul spirit taken off is in the bag when its treasure's record arrives).
    private void PushChanges(PeerSession session, Op op)
    {
        CompanionState s = op.State;
        // The crystal count travels only in the bag push, so a request that merely spent crystal
        // still sends one, with both lists empty. Wearing a soul spirit puts its GID in BagGone
        // and its treasure in FaBao: the client first loses the bag entry, then gets the treasure
        // that now holds it.
        if (op.Crystal || op.BagUp.Count > 0 || op.BagGone.Count > 0) PushBag(session, s, op.BagUp, op.BagGone, whole: false);
        // The op marks keys, not records. Looking them up now sends each record as the request
        // left it, once however often it was marked, in ascending key order because the sets are
        // sorted.
        if (op.FaBao.Count > 0) PushFaBao(session, s, Pick(op.FaBao, s.FaBaoOf), whole: false);
        if (op.Spirits.Count > 0) PushSpirits(session, Pick(op.Spirits, s.SpiritOf), whole: false);
        if (op.Slots.Count > 0) PushSlots(session, Pick(op.Slots, s.SlotOf), whole: false);
        if (op.SkillUp.Count > 0 || op.SkillGone.Count > 0) PushSkills(session, op.SkillUp, op.SkillGone, whole: false);
        if (op.Formats.Count > 0) PushFormats(session, Pick(op.Formats, s.FormatOf), whole: false);
        if (op.BianShen.Count > 0) PushBianShen(session, Pick(op.BianShen, s.BianShenOf), whole: false);
    }

    // Copies what fits of a list into a push's array; the count copied.
    private static int Fill<T>(T[] into, IReadOnlyList<T> from)
    {
        // The arrays have a fixed length, so the shorter side sets the count: 5 entries into 3
        // places copy the first 3 and return 3. The caller must store that count in the package,
        // as it tells how many places are filled.
        int n = Math.Min(into.Length, from.Count);
        for (int i = 0; i < n; i++) into[i] = from[i];
        return n;
    }

    /// <summary>
    /// Keeps the order of the keys and skips a key whose record is not found, so the result can be
    /// shorter than the keys but holds no null.
    /// </summary>
    private static List<T> Pick<TKey, T>(IEnumerable<TKey> keys, Func<TKey, T?> find)
        where T : class
    {
        var list = new List<T>();
        foreach (TKey k in keys)
        {
            if (find(k) is { } e) list.Add(e);
        }

        return list;
    }

    private void PushFaBao(PeerSession session, CompanionState s, List<CSFaBaoEntry> entries, bool whole)
    {
        CSPkg pkg = session.NewPackage(CSNotifyFaBaoData.CmdId);
        CSNotifyFaBaoData d = pkg.Body.NotifyFaBaoData!;
        d.IsTotal = (byte)(whole ? 1 : 0);
        d.FaBaoCount = Fill(d.FaBaoList, entries);

        // The fight value covers all the treasures of the state, even when only one changed entry
        // is sent, so a partial push still carries the full sum.
        d.FightVal = FaBaoFight(s);
        session.Send(pkg);
    }

    /// <summary>
    /// Removed soul spirits go by GID alone, unlike removed skills, which go as entries. The reward
    /// path also calls this with two empty lists to send just a new crystal count.
    /// </summary>
    private static void PushBag(PeerSession session, CompanionState s, List<CSFaBaoSpiritEntry> up, IReadOnlyList<uint> gone, bool whole)
    {
        CSPkg pkg = session.NewPackage(CSNotifyFaBaoSpiritBagData.CmdId);
        CSNotifyFaBaoSpiritBagData d = pkg.Body.NotifyFaBaoSpiritBagData!;
        d.SpiritCrystal = s.Crystal;
        d.IsTotal = (byte)(whole ? 1 : 0);
        d.FaBaoSpiritCnt = Fill(d.FaBaoSpiritList, up);

        d.DelFaBaoSpiritCnt = Fill(d.DelFaBaoSpiritGidList, gone);

        session.Send(pkg);
    }

    private static void PushSpirits(PeerSession session, List<CSSpiritEntry> list, bool whole)
    {
        CSPkg pkg = session.NewPackage(CSNotifySpiritData.CmdId);
        CSNotifySpiritData d = pkg.Body.NotifySpiritData!;
        d.IsAll = (byte)(whole ? 1 : 0);
        d.SpiritCnt = (uint)Fill(d.SpiritList, list);

        session.Send(pkg);
    }

    private static void PushSlots(PeerSession session, List<CSSpiritSkillSlotEntry> list, bool whole)
    {
        CSPkg pkg = session.NewPackage(CSNotifySpiritSkillSlotData.CmdId);
        CSNotifySpiritSkillSlotData d = pkg.Body.NotifySpiritSkillSlotData!;
        d.IsAll = (byte)(whole ? 1 : 0);
        d.SlotCnt = (uint)Fill(d.SlotList, list);

        session.Send(pkg);
    }

    private static void PushSkills(PeerSession session, IReadOnlyList<CSSpiritSkillEntry> up, IReadOnlyList<CSSpiritSkillEntry> gone, bool whole)
    {
        CSPkg pkg = session.NewPackage(CSNotifySpiritSkillBagData.CmdId);
        CSNotifySpiritSkillBagData d = pkg.Body.NotifySpiritSkillBagData!;
        d.IsAll = (byte)(whole ? 1 : 0);
        d.SkillCnt = (uint)Fill(d.SkillList, up);

        d.DelSkillCnt = (uint)Fill(d.DelSkillList, gone);

        session.Send(pkg);
    }

    private static void PushFormats(PeerSession session, List<CSSpiritFormatEntry> list, bool whole)
    {
        CSPkg pkg = session.NewPackage(CSNotifySpiritFormatData.CmdId);
        CSNotifySpiritFormatData d = pkg.Body.NotifySpiritFormatData!;
        d.IsAll = (byte)(whole ? 1 : 0);
        d.FormatCnt = Fill(d.FormatList, list);

        session.Send(pkg);
    }

    private static void PushBianShen(PeerSession session, List<CSBianShenEntry> list, bool whole)
    {
        CSPkg pkg = session.NewPackage(CSNotifyBianShenData.CmdId);
        CSNotifyBianShenData d = pkg.Body.NotifyBianShenData!;
        d.IsTotal = (byte)(whole ? 1 : 0);
        d.BianShenCount = Fill(d.BianShenList, list);

        session.Send(pkg);
    }

    /// <summary>
    /// The treasures' fight value: for each owned treasure the floor of its level row's attribute values, plus for each
    /// soul spirit it wears the floor of its level row's values × (1 + aptitude) × (1 + its row's quality ratio).
    /// </summary>
    private uint FaBaoFight(CompanionState s)
    {
        uint fight = 0;
        foreach (CSFaBaoEntry f in s.FaBao)
        {
            fight += CompanionRules.Sum(Rules.FaBaoLevel(f.FaBaoType, f.Level)?.AttrList);
            // The list is a fixed array in which only the first FaBaoSpiritCnt places are in use.
            for (int i = 0; i < f.FaBaoSpiritCnt; i++) fight += HunLingFight(f.FaBaoSpiritList[i]);
        }

        return fight;
    }

    // The treasures' part of the role's fight value; a role without rows yet has the sample's (nothing is made here).
    private uint FaBaoFightOf(ulong roleId) => FaBaoFight(m_store.Read(rows =>
        rows.Scalar<long>("SELECT COUNT(*) FROM role_companions WHERE role_id = $r", ("$r", (long)roleId)) > 0
            ? CompanionState.Load(rows, roleId)
            : SampleCompanions.For(Rules)));

    /// <summary>
    /// The values are summed as floats and floored once at the end. With values 100 and 10,
    /// aptitude 0.1 and ratio 0.25 the parts are 137.5 and 13.75, so the result is 151, where
    /// flooring each part would give 150. A level without a row counts 0, a kind without a row has
    /// ratio 0, and a negative sum is raised to 0 before the cast to uint.
    /// </summary>
    private uint HunLingFight(CSFaBaoSpiritEntry e)
    {
        if (Rules.HunLingLevel(e.Level)?.AttrList is not { } attrs) return 0;
        float ratio = Rules.HunLing(e.FaBaoSpiritID)?.UpQualityAttrRatio ?? 0f;
        float v = 0;
        foreach (ResAttrImpactData? a in attrs) v += (a?.Value ?? 0) * (1f + e.Quilification) * (1f + ratio);
        return (uint)MathF.Floor(Math.Max(0, v));
    }
}

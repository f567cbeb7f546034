/*
 * Carries out what a role asks of its treasures: owning, wearing, levelling, and opening and
 * raising skills. SetFaBao ties each request id to Handle with an action that works on the Op's
 * state and returns 0 or a PeerResults code. Actions look up the entry and its table rows first,
 * then name the cost, then change the entry and add its type to op.FaBao, so no refusal follows a
 * change. Unlike transformations, treasures open no skill by themselves: each position is asked
 * for and paid for.
 */
using net;
using ResDef;

namespace LocalServer;

/// <summary>
/// The treasure requests: activation pays the base row's item; a level rise pays row L's item and money, needs the
/// role at row L's level and a row L + 1; wearing is held to <c>FightFaBaoCnt</c>; a skill position opens at its
/// activation row's treasure level for its item, and a skill rises paying row L's item when row L + 1's treasure level
/// is reached.
/// </summary>
public sealed partial class CompanionPeer
{
    private void SetFaBao(MessageHandlers h)
    {
        h.Set(CSActivateFaBaoReq.CmdId, (s, r) => Handle(s, r, CSActivateFaBaoRes.CmdId, b => b.ActivateFaBaoRes!.Result, (op, _) => ActivateFaBao(op, (uint)r.Body.ActivateFaBaoReq!.FaBaoType)));
        // The reply's own body is passed in because WearFaBao writes the type into it as well as
        // returning a code.
        h.Set(CSWearFaBaoReq.CmdId, (s, r) => Handle(s, r, CSWearFaBaoRes.CmdId, b => b.WearFaBaoRes!.Result, (op, b) => WearFaBao(op, r.Body.WearFaBaoReq!.FaBaoType, b.WearFaBaoRes!)));
        h.Set(CSUnWearFaBaoReq.CmdId, (s, r) => Handle(s, r, CSUnWearFaBaoRes.CmdId, b => b.UnWearFaBaoRes!.Result, (op, _) => UnWearFaBao(op, (uint)r.Body.UnWearFaBaoReq!.FaBaoType)));
        h.Set(CSFaBaoUpLvReq.CmdId, (s, r) => Handle(s, r, CSFaBaoUpLvRes.CmdId, b => b.FaBaoUpLvRes!.Result, (op, _) => FaBaoUpLv(op, (uint)r.Body.FaBaoUpLvReq!.FaBaoType)));
        h.Set(CSActivateFaBaoSkillReq.CmdId, (s, r) => Handle(s, r, CSActivateFaBaoSkillRes.CmdId, b => b.ActivateFaBaoSkillRes!.Result,
            (op, _) => ActivateFaBaoSkill(op, (uint)r.Body.ActivateFaBaoSkillReq!.FaBaoType, (uint)r.Body.ActivateFaBaoSkillReq.SkillPos)));
        h.Set(CSFaBaoSkillUpLvReq.CmdId, (s, r) => Handle(s, r, CSFaBaoSkillUpLvRes.CmdId, b => b.FaBaoSkillUpLvRes!.Result,
            (op, _) => FaBaoSkillUpLv(op, (uint)r.Body.FaBaoSkillUpLvReq!.FaBaoType, (uint)r.Body.FaBaoSkillUpLvReq.SkillPos)));
    }

    private int ActivateFaBao(Op op, uint type)
    {
        if (Rules.FaBao(type) is not { } row) return PeerResults.CompanionUnknown;
        if (op.State.FaBaoOf(type) is not null) return PeerResults.CompanionOwned;
        op.Goods(row.ActivateItemID, row.ActivateItemCnt);
        var entry = new CSFaBaoEntry { FaBaoType = type, Level = 1 };
        // Inserting before the first higher type keeps the list ascending: type 2 joining 1 and 3
        // lands at index 1, and a type above all held goes to the end.
        int at = op.State.FaBao.FindIndex(e => e.FaBaoType > type);
        op.State.FaBao.Insert(at < 0 ? op.State.FaBao.Count : at, entry);
        op.FaBao.Add(type);
        return 0;
    }

    /// <summary>
    /// The type stays an int as far as the reply, which takes it unconverted, and is cast to uint
    /// for the lookup. It is written first, so refusals carry it too.
    /// </summary>
    private int WearFaBao(Op op, int type, CSWearFaBaoRes res)
    {
        res.FaBaoType = type;
        if (op.State.FaBaoOf((uint)type) is not { } entry) return PeerResults.CompanionNotOwned;
        // Tested before the limit, so wearing a worn treasure again succeeds even when the places
        // are full, and op.FaBao gets no entry for it.
        if (entry.IsWear != 0) return 0;
        if (op.State.FaBao.FindAll(e => e.IsWear != 0).Count >= Rules.FightFaBaoCnt) return PeerResults.CompanionFightFull;
        entry.IsWear = 1;
        op.FaBao.Add(entry.FaBaoType);
        return 0;
    }

    private static int UnWearFaBao(Op op, uint type)
    {
        // One pattern covers both a treasure not owned and one owned but not worn, so both get
        // CompanionNotWorn; WearBianShen tells the two apart.
        if (op.State.FaBaoOf(type) is not { IsWear: not 0 } entry) return PeerResults.CompanionNotWorn;
        entry.IsWear = 0;
        op.FaBao.Add(type);
        return 0;
    }

    private int FaBaoUpLv(Op op, uint type)
    {
        if (op.State.FaBaoOf(type) is not { } entry) return PeerResults.CompanionNotOwned;
        // The current level's row holds the price and the role level needed; the next row is
        // looked up just to prove there is a level to rise to.
        if (Rules.FaBaoLevel(type, entry.Level) is not { } row || Rules.FaBaoLevel(type, entry.Level + 1) is null) return PeerResults.CompanionAtTop;
        if (RoleLevel(op.RoleId) < row.MinPlayerLv) return PeerResults.CompanionRoleTooLow;
        op.Goods(row.NeedItemID, row.NeedItemCnt);
        int code = op.Money(row.NeedMoneyType, row.NeedMoneyCnt);
        // Leaves before the increment, so a refused payment never raises the level.
        if (code != 0) return code;
        entry.Level++;
        op.FaBao.Add(type);
        return 0;
    }

    /// <summary>
    /// Positions open in whatever order the player asks for them, so an entry's index says nothing
    /// about its SkillPos and the filled part has to be searched. Gives -1 for a position not yet
    /// open.
    /// </summary>
    private static int SkillAt(CSFaBaoEntry entry, uint pos)
    {
        for (int i = 0; i < entry.FaBaoSkillCnt; i++)
        {
            if (entry.FaBaoSkillList[i].SkillPos == pos) return i;
        }

        return -1;
    }

    private int ActivateFaBaoSkill(Op op, uint type, uint pos)
    {
        if (op.State.FaBaoOf(type) is not { } entry) return PeerResults.CompanionNotOwned;
        if (Rules.FaBaoSkillOpen(type, pos) is not { } row) return PeerResults.CompanionUnknown;
        if (SkillAt(entry, pos) >= 0) return PeerResults.CompanionOwned;
        // Has to come before the cost is named and the entry added, since the list has a fixed
        // length and a new entry needs a free slot.
        if (entry.FaBaoSkillCnt >= entry.FaBaoSkillList.Length) return PeerResults.CompanionPlaceFull;
        // Here the treasure's own level is the gate, with no part played by the role's level: a
        // row needing 5 refuses a treasure at 4 and takes one at 5.
        if (entry.Level < row.NeedFaBaoLv) return PeerResults.CompanionLevelTooLow;
        op.Goods(row.NeedItemID, row.NeedItemCnt);
        CompanionState.Add(entry.FaBaoSkillList, ref entry.FaBaoSkillCnt, new CSFaBaoSkillEntry { SkillPos = pos, Level = 1 });
        op.FaBao.Add(type);
        return 0;
    }

    private int FaBaoSkillUpLv(Op op, uint type, uint pos)
    {
        if (op.State.FaBaoOf(type) is not { } entry) return PeerResults.CompanionNotOwned;
        int at = SkillAt(entry, pos);
        if (at < 0) return PeerResults.CompanionNotOwned;
        CSFaBaoSkillEntry skill = entry.FaBaoSkillList[at];
        // Two rows are needed because the price belongs to the present level and the treasure
        // level to the coming one. Raising a skill from 1 to 2 pays row 1's item and asks for row
        // 2's NeedFaBaoLv; without a row 2 the skill is at its top.
        if (Rules.FaBaoSkill(type, skill.Level, pos) is not { } row || Rules.FaBaoSkill(type, skill.Level + 1, pos) is not { } next) return PeerResults.CompanionAtTop;
        if (entry.Level < next.NeedFaBaoLv) return PeerResults.CompanionLevelTooLow;
        op.Goods(row.NeedItemID, row.NeedItemCnt);
        skill.Level++;
        op.FaBao.Add(type);
        return 0;
    }
}

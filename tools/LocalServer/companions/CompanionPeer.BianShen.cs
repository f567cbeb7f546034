/*
 * Carries out what a role asks of its transformations: owning, wearing, levelling, gaining stars
 * and raising skills. SetBianShen ties each request id to Handle, which is given the reply id, a
 * selector for the reply's Result and an action on an Op. An action returns 0 or a PeerResults
 * code, and no refusal is returned once an entry has been changed. A change ends by adding the
 * type to op.BianShen, while refusals and wearing what is already worn return before that.
 * OpenSkills is shared by activation, star rises and skill requests, so the star rule for
 * positions lives in one place.
 */
using System;
using net;
using ResDef;

namespace LocalServer;

/// <summary>
/// The transformation requests: activation pays the base row's item; a level rise pays row L's item and money with
/// the role at row L's level and a row L + 1; a star rise needs the transformation at star row S's level and a row
/// S + 1 and pays the chosen one of row S's two costs; wearing is held to <c>FightBianShenCnt</c>. A skill position
/// opens by itself (level 1) once the stars reach its <c>NeedBianShenStarLv</c>; a skill rises paying row L's item
/// when row L + 1's transformation level is reached.
/// </summary>
public sealed partial class CompanionPeer
{
    /// <summary>The skill positions a transformation may have.</summary>
    public const int BianShenSkillPositions = 5;

    private void SetBianShen(MessageHandlers h)
    {
        h.Set(CSActivateBianShenReq.CmdId, (s, r) => Handle(s, r, CSActivateBianShenRes.CmdId, b => b.ActivateBianShenRes!.Result, (op, _) => ActivateBianShen(op, (uint)r.Body.ActivateBianShenReq!.BianShenType)));
        h.Set(CSWearBianShenReq.CmdId, (s, r) => Handle(s, r, CSWearBianShenRes.CmdId, b => b.WearBianShenRes!.Result, (op, b) =>
        {
            // Filled in before WearBianShen runs, so the type is already in the reply body when
            // the action refuses.
            b.WearBianShenRes!.BianShenType = r.Body.WearBianShenReq!.BianShenType;
            return WearBianShen(op, (uint)r.Body.WearBianShenReq.BianShenType, true);
        }));
        h.Set(CSUnWearBianShenReq.CmdId, (s, r) => Handle(s, r, CSUnWearBianShenRes.CmdId, b => b.UnWearBianShenRes!.Result, (op, _) => WearBianShen(op, (uint)r.Body.UnWearBianShenReq!.BianShenType, false)));
        h.Set(CSBianShenUpLvReq.CmdId, (s, r) => Handle(s, r, CSBianShenUpLvRes.CmdId, b => b.BianShenUpLvRes!.Result, (op, _) => BianShenUpLv(op, (uint)r.Body.BianShenUpLvReq!.BianShenType)));
        h.Set(CSActivateBianShenSkillReq.CmdId, (s, r) => Handle(s, r, CSActivateBianShenSkillRes.CmdId, b => b.ActivateBianShenSkillRes!.Result,
            (op, _) => ActivateBianShenSkill(op, (uint)r.Body.ActivateBianShenSkillReq!.BianShenType, (uint)r.Body.ActivateBianShenSkillReq.SkillPos)));
        h.Set(CSBianShenSkillUpLvReq.CmdId, (s, r) => Handle(s, r, CSBianShenSkillUpLvRes.CmdId, b => b.BianShenSkillUpLvRes!.Result,
            (op, _) => BianShenSkillUpLv(op, (uint)r.Body.BianShenSkillUpLvReq!.BianShenType, (uint)r.Body.BianShenSkillUpLvReq.SkillPos)));
        // UseItemID goes along because a star row can list more than one cost, and the item id is
        // how the player names the one to pay.
        h.Set(CSBianShenUpStarLvReq.CmdId, (s, r) => Handle(s, r, CSBianShenUpStarLvRes.CmdId, b => b.BianShenUpStarLvRes!.Result,
            (op, _) => BianShenUpStar(op, (uint)r.Body.BianShenUpStarLvReq!.BianShenType, r.Body.BianShenUpStarLvReq.UseItemID)));
    }

    private int ActivateBianShen(Op op, uint type)
    {
        if (Rules.BianShen(type) is not { } row) return PeerResults.CompanionUnknown;
        if (op.State.BianShenOf(type) is not null) return PeerResults.CompanionOwned;
        op.Goods(row.ActivateItemID, row.ActivateItemCnt);
        var entry = new CSBianShenEntry { BianShenType = type, Level = 1 };
        // StarLevel is left at its default here, so just the positions whose star need that
        // default already meets open with the activation.
        OpenSkills(entry, Rules);
        // Keeps the list in ascending type order, which BattleOf passes on as it stands. With
        // types 1, 3 and 5 held, type 4 finds index 2 and goes in before 5; type 9 finds -1 and
        // goes to the end.
        int at = op.State.BianShen.FindIndex(e => e.BianShenType > type);
        op.State.BianShen.Insert(at < 0 ? op.State.BianShen.Count : at, entry);
        op.BianShen.Add(type);
        return 0;
    }

    /// <summary>Opens at level 1 every skill position whose star need the transformation's stars reach.</summary>
    internal static void OpenSkills(CSBianShenEntry entry, CompanionRules rules)
    {
        for (uint pos = 1; pos <= BianShenSkillPositions; pos++)
        {
            // A position without an opening row is skipped, not treated as free. With a need of 2
            // stars, an entry at 1 star is passed over and one at 2 opens.
            if (rules.BianShenSkillOpen(entry.BianShenType, pos) is not { } open || open.NeedBianShenStarLv > entry.StarLevel) continue;
            // Skipping positions already present makes repeated calls harmless: a skill raised to
            // level 4 is neither doubled nor set back to 1.
            if (BianShenSkillAt(entry, pos) >= 0 || entry.BianShenSkillCnt >= entry.BianShenSkillList.Length) continue;
            CompanionState.Add(entry.BianShenSkillList, ref entry.BianShenSkillCnt, new CSBianShenSkillEntry { SkillPos = pos, Level = 1 });
        }
    }

    /// <summary>
    /// Returns the index within the filled part of the list, or -1, so callers use it both to test
    /// whether a position is open and to reach its entry. The search stops at BianShenSkillCnt
    /// because slots past the count hold no opened skill.
    /// </summary>
    private static int BianShenSkillAt(CSBianShenEntry entry, uint pos)
    {
        for (int i = 0; i < entry.BianShenSkillCnt; i++)
        {
            if (entry.BianShenSkillList[i].SkillPos == pos) return i;
        }

        return -1;
    }

    private int WearBianShen(Op op, uint type, bool wear)
    {
        if (op.State.BianShenOf(type) is not { } e) return PeerResults.CompanionNotOwned;
        // Asking for the state already held differs by direction: wearing a worn one succeeds with
        // nothing changed, taking off an unworn one is refused.
        if ((e.IsWear != 0) == wear) return wear ? 0 : PeerResults.CompanionNotWorn;
        // The entry itself is known to be unworn here, so the count covers the others: with a
        // limit of 2, one worn lets this in and two refuse it.
        if (wear && op.State.BianShen.FindAll(x => x.IsWear != 0).Count >= Rules.FightBianShenCnt) return PeerResults.CompanionFightFull;
        e.IsWear = (byte)(wear ? 1 : 0);
        op.BianShen.Add(type);
        return 0;
    }

    private int BianShenUpLv(Op op, uint type)
    {
        if (op.State.BianShenOf(type) is not { } e) return PeerResults.CompanionNotOwned;
        // Row L sets the price and the role level, while row L + 1 merely has to exist. At level
        // 4, row 4 is paid and a missing row 5 means the top is reached.
        if (Rules.BianShenLevel(type, e.Level) is not { } row || Rules.BianShenLevel(type, e.Level + 1) is null) return PeerResults.CompanionAtTop;
        if (RoleLevel(op.RoleId) < row.MinPlayerLv) return PeerResults.CompanionRoleTooLow;
        op.Goods(row.NeedItemID, row.NeedItemCnt);
        // Unlike Goods, Money hands back a code, and it has to be tested before the level goes up
        // so that a refused payment leaves the level as it was.
        int code = op.Money(row.NeedMoneyType, row.NeedMoneyCnt);
        if (code != 0) return code;
        e.Level++;
        op.BianShen.Add(type);
        return 0;
    }

    /// <summary>
    /// Takes no payment, as stars alone open a position. The checks give the exact refusal for the
    /// position asked, then OpenSkills does the opening and may open other positions the stars
    /// reach as well.
    /// </summary>
    private int ActivateBianShenSkill(Op op, uint type, uint pos)
    {
        if (op.State.BianShenOf(type) is not { } e) return PeerResults.CompanionNotOwned;
        if (Rules.BianShenSkillOpen(type, pos) is not { } open) return PeerResults.CompanionUnknown;
        if (BianShenSkillAt(e, pos) >= 0) return PeerResults.CompanionOwned;
        if (e.StarLevel < open.NeedBianShenStarLv) return PeerResults.CompanionStarTooLow;
        OpenSkills(e, Rules);
        op.BianShen.Add(type);
        return 0;
    }

    private int BianShenSkillUpLv(Op op, uint type, uint pos)
    {
        if (op.State.BianShenOf(type) is not { } e) return PeerResults.CompanionNotOwned;
        int at = BianShenSkillAt(e, pos);
        if (at < 0) return PeerResults.CompanionNotOwned;
        CSBianShenSkillEntry skill = e.BianShenSkillList[at];
        // The level comes before the position in this lookup, whereas BianShenSkillOpen takes type
        // and position. The price is read from the current row and the transformation level needed
        // from the next: a skill going from 2 to 3 pays row 2 and must meet row 3's
        // NeedBianShenLv.
        if (Rules.BianShenSkill(type, skill.Level, pos) is not { } row || Rules.BianShenSkill(type, skill.Level + 1, pos) is not { } next) return PeerResults.CompanionAtTop;
        if (e.Level < next.NeedBianShenLv) return PeerResults.CompanionLevelTooLow;
        op.Goods(row.NeedItemID, row.NeedItemCnt);
        skill.Level++;
        op.BianShen.Add(type);
        return 0;
    }

    private int BianShenUpStar(Op op, uint type, uint useItem)
    {
        if (op.State.BianShenOf(type) is not { } e) return PeerResults.CompanionNotOwned;
        if (Rules.BianShenStar(type, e.StarLevel) is not { } row || Rules.BianShenStar(type, e.StarLevel + 1) is null) return PeerResults.CompanionAtTop;
        if (e.Level < row.MinBianShenLv) return PeerResults.CompanionLevelTooLow;
        // Empty cost slots are passed over, so a request naming item 0 matches nothing and is
        // refused instead of rising for free.
        if (Array.Find(row.UpStarCostList, c => c is not null && c.ItemID != 0 && c.ItemID == useItem) is not { } cost) return PeerResults.CostNotHeld;
        op.Goods(cost.ItemID, cost.ItemCnt);
        e.StarLevel++;
        // Has to follow the increment: going from 1 star to 2, a position needing 2 would still be
        // skipped if the old count were compared.
        OpenSkills(e, Rules);
        op.BianShen.Add(type);
        return 0;
    }
}

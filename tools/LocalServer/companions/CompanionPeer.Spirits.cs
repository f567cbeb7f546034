/*
 * Applies the client's requests on spirits, their skills, skill slots and formations. SetSpirits
 * ties each request to a method that Handle runs under its lock with an Op holding the role's
 * loaded state. A method checks its rules, changes that state in place, queues costs and marks
 * what changed, then returns 0 or a refusal code. Handle settles the queued costs and saves the
 * state only on 0, so a method may refuse after it has already altered the state, and a failed
 * payment drops the change as well. The marks decide which records are pushed before the reply.
 */
using System;
using net;
using ResDef;

namespace LocalServer;

/// <summary>
/// The spirit requests: activation pays the base row's item (level 1, star 0); a level rise pays row L's item and
/// money with the role at row L's level and a row L + 1; a star rise needs the spirit at star row S's level and a row
/// S + 1, pays the chosen one of row S's two costs and puts the new star's skill in the skill bag; fighting is held to
/// <c>FightSpiritCnt</c>. Skills move between the bag and unlocked slots; a locked slot gains its unlock item's points
/// until it opens; a formation takes its row's count of owned spirits of its star level and quality, a named one replaced in its place.
/// </summary>
public sealed partial class CompanionPeer
{
    /// <summary>The places of a formation: its row's <c>RequiredSpiritCnt</c>, within the record's list.</summary>
    public static int PlacesOf(SpiritFormatConfig row) => Math.Clamp(row.RequiredSpiritCnt, 0, new CSSpiritFormatEntry().SpiritIdList.Length);

    /// <summary>
    /// The handlers ignore the reply body because these replies get only a result code, which
    /// Handle writes; the changed records reach the client through the pushes.
    /// </summary>
    private void SetSpirits(MessageHandlers h)
    {
        h.Set(CSActivateSpiritReq.CmdId, (s, r) => Handle(s, r, CSActivateSpiritRes.CmdId, b => b.ActivateSpiritRes!.Result, (op, _) => ActivateSpirit(op, (uint)r.Body.ActivateSpiritReq!.SpiritID)));
        h.Set(CSWearSpiritReq.CmdId, (s, r) => Handle(s, r, CSWearSpiritRes.CmdId, b => b.WearSpiritRes!.Result, (op, _) => WearSpirit(op, (uint)r.Body.WearSpiritReq!.SpiritID, true)));
        h.Set(CSUnWearSpiritReq.CmdId, (s, r) => Handle(s, r, CSUnWearSpiritRes.CmdId, b => b.UnWearSpiritRes!.Result, (op, _) => WearSpirit(op, (uint)r.Body.UnWearSpiritReq!.SpiritID, false)));
        h.Set(CSSpiritUpLvReq.CmdId, (s, r) => Handle(s, r, CSSpiritUpLvRes.CmdId, b => b.SpiritUpLvRes!.Result, (op, _) => SpiritUpLv(op, (uint)r.Body.SpiritUpLvReq!.SpiritID)));
        h.Set(CSSpiritUpStarReq.CmdId, (s, r) => Handle(s, r, CSSpiritUpStarRes.CmdId, b => b.SpiritUpStarRes!.Result,
            (op, _) => SpiritUpStar(op, (uint)r.Body.SpiritUpStarReq!.SpiritID, r.Body.SpiritUpStarReq.UseItemID)));
        h.Set(CSSpiritEquipSkillReq.CmdId, (s, r) => Handle(s, r, CSSpiritEquipSkillRes.CmdId, b => b.SpiritEquipSkillRes!.Result,
            (op, _) => EquipSkill(op, (uint)r.Body.SpiritEquipSkillReq!.SkillID, r.Body.SpiritEquipSkillReq.SkillSlot)));
        h.Set(CSSpiritUnEquipSkillReq.CmdId, (s, r) => Handle(s, r, CSSpiritUnEquipSkillRes.CmdId, b => b.SpiritUnEquipSkillRes!.Result, (op, _) => UnEquipSkill(op, r.Body.SpiritUnEquipSkillReq!.SkillSlot)));
        h.Set(CSSpiritSkillUpLvReq.CmdId, (s, r) => Handle(s, r, CSSpiritSkillUpLvRes.CmdId, b => b.SpiritSkillUpLvRes!.Result, (op, _) => SpiritSkillUpLv(op, (uint)r.Body.SpiritSkillUpLvReq!.SkillID)));
        h.Set(CSSpiritUnlockSkillSlotReq.CmdId, (s, r) => Handle(s, r, CSSpiritUnlockSkillSlotRes.CmdId, b => b.SpiritUnlockSkillSlotRes!.Result,
            (op, _) => UnlockSlot(op, (uint)r.Body.SpiritUnlockSkillSlotReq!.ItemID, r.Body.SpiritUnlockSkillSlotReq.SkillSlot)));
        h.Set(CSSpiritAddFormatReq.CmdId, (s, r) => Handle(s, r, CSSpiritAddFormatRes.CmdId, b => b.SpiritAddFormatRes!.Result,
            (op, _) => AddFormat(op, r.Body.SpiritAddFormatReq!.FormatID, (uint)r.Body.SpiritAddFormatReq.SpiritID, (uint)r.Body.SpiritAddFormatReq.ReplaceSpiritID)));
    }

    private int ActivateSpirit(Op op, uint id)
    {
        if (Rules.Spirit(id) is not { } row) return PeerResults.CompanionUnknown;
        if (op.State.SpiritOf(id) is not null) return PeerResults.CompanionOwned;
        // Goods only queues the cost, and queues nothing for item 0 or count 0, so a row without a
        // cost activates for free. Whether the role holds the item is found out when Handle
        // settles.
        op.Goods(row.ActivateItemID, row.ActivateItemCnt);
        // Keeps the list in ascending SpiritID order: with 1, 3 and 7 owned, 5 goes in at index 2,
        // before 7, while 9 finds no greater ID and goes to the end.
        int at = op.State.Spirits.FindIndex(e => e.SpiritID > id);
        op.State.Spirits.Insert(at < 0 ? op.State.Spirits.Count : at, new CSSpiritEntry { SpiritID = id, Level = 1 });
        op.Spirits.Add(id);
        return 0;
    }

    private int WearSpirit(Op op, uint id, bool wear)
    {
        if (op.State.SpiritOf(id) is not { } e) return PeerResults.CompanionNotOwned;
        // Asking for the state the spirit already has is not symmetric: wearing again succeeds
        // with nothing marked or pushed, while taking off a spirit that is not fighting is
        // refused.
        if ((e.IsWear != 0) == wear) return wear ? 0 : PeerResults.CompanionNotWorn;
        // The spirit itself is not fighting at this point, so the count is of the others: with a
        // limit of 3, a fourth is refused.
        if (wear && op.State.Spirits.FindAll(x => x.IsWear != 0).Count >= Rules.FightSpiritCnt) return PeerResults.CompanionFightFull;
        e.IsWear = (byte)(wear ? 1 : 0);
        op.Spirits.Add(id);
        return 0;
    }

    private int SpiritUpLv(Op op, uint id)
    {
        if (op.State.SpiritOf(id) is not { } e) return PeerResults.CompanionNotOwned;
        if (Rules.SpiritLevel(id, e.Level) is not { } row || Rules.SpiritLevel(id, e.Level + 1) is null) return PeerResults.CompanionAtTop;
        if (RoleLevel(op.RoleId) < row.MinPlayerLv) return PeerResults.CompanionRoleTooLow;
        op.Goods(row.NeedItemID, row.NeedItemCnt);
        // Money takes crystal from the loaded state at once but only queues other currencies
        // beside the item cost. On a refusal here the queued item is never settled, so nothing is
        // paid.
        int code = op.Money(row.NeedMoneyType, row.NeedMoneyCnt);
        if (code != 0) return code;
        e.Level++;
        op.Spirits.Add(id);
        return 0;
    }

    private int SpiritUpStar(Op op, uint id, uint useItem)
    {
        if (op.State.SpiritOf(id) is not { } e) return PeerResults.CompanionNotOwned;
        if (Rules.SpiritStar(id, e.StarLevel) is not { } row || Rules.SpiritStar(id, e.StarLevel + 1) is not { } next) return PeerResults.CompanionAtTop;
        if (e.Level < row.MinSpiritLv) return PeerResults.CompanionLevelTooLow;
        // The client only names the item; the count comes from the row. The test for 0 keeps a
        // request with item 0 from matching an empty cost entry.
        if (Array.Find(row.UpStarCostList, c => c is not null && c.ItemID != 0 && c.ItemID == useItem) is not { } cost) return PeerResults.CostNotHeld;
        op.Goods(cost.ItemID, cost.ItemCnt);
        e.StarLevel++;
        op.Spirits.Add(id);
        // The cost comes from the current star's row but the skill from the next one: going from
        // star 2 to 3 pays row 2 and gives row 3's skill.
        if (next.SkillID > 0) GainSkill(op, (uint)next.SkillID);
        return 0;
    }

    // A skill the role holds neither in its bag nor in a slot goes into the bag at level 1.
    private static void GainSkill(Op op, uint skillId)
    {
        // Looking in the slots as well keeps a skill from being held twice, since an equipped
        // skill has left the bag.
        if (op.State.Skills.Exists(k => k.SkillID == skillId) || op.State.Slots.Exists(s => s.State == 2 && s.Skill.SkillID == skillId)) return;
        var skill = new CSSpiritSkillEntry { SkillID = skillId, Level = 1 };
        op.State.Skills.Add(skill);
        op.SkillUp.Add(skill);
    }

    /// <summary>
    /// A slot's State is 0 while locked, 1 when open and empty, 2 when it holds a skill. The skill
    /// must be in the bag, so one already equipped in some slot is refused as not owned.
    /// </summary>
    private static int EquipSkill(Op op, uint skillId, int slot)
    {
        if (op.State.SlotOf(slot) is not { } s) return PeerResults.CompanionUnknown;
        if (s.State == 0) return PeerResults.CompanionSlotLocked;
        if (op.State.Skills.Find(k => k.SkillID == skillId) is not { } skill) return PeerResults.CompanionNotOwned;
        op.State.Skills.Remove(skill);
        op.SkillGone.Add(skill);
        // The skill being replaced returns to the bag with its level. If the slot holds skill 10
        // at level 3 and skill 20 is equipped, the bag loses 20 and gains 10 at level 3. The copy
        // has to be made before s.Skill is overwritten below.
        if (s.State == 2 && s.Skill.SkillID != 0)
        {
            var old = new CSSpiritSkillEntry { SkillID = s.Skill.SkillID, Level = s.Skill.Level };
            op.State.Skills.Add(old);
            op.SkillUp.Add(old);
        }

        s.State = 2;
        s.Skill = new CSSpiritSkillEntry { SkillID = skill.SkillID, Level = skill.Level };
        op.Slots.Add(slot);
        return 0;
    }

    private static int UnEquipSkill(Op op, int slot)
    {
        // An unknown, locked or empty slot fails this one pattern and gets the same refusal.
        if (op.State.SlotOf(slot) is not { State: 2 } s) return PeerResults.CompanionNotWorn;
        var skill = new CSSpiritSkillEntry { SkillID = s.Skill.SkillID, Level = s.Skill.Level };
        op.State.Skills.Add(skill);
        op.SkillUp.Add(skill);
        // The slot goes back to open, not locked, so its unlock progress is not needed again.
        s.State = 1;
        s.Skill = new CSSpiritSkillEntry();
        op.Slots.Add(slot);
        return 0;
    }

    private int SpiritSkillUpLv(Op op, uint skillId)
    {
        CSSpiritSkillSlotEntry? slot = op.State.Slots.Find(s => s.State == 2 && s.Skill.SkillID == skillId);
        // Takes the very entry the slot or the bag holds, so raising its level below changes the
        // state directly. Where it was found decides which record is marked.
        CSSpiritSkillEntry? skill = slot?.Skill ?? op.State.Skills.Find(k => k.SkillID == skillId);
        if (skill is null) return PeerResults.CompanionNotOwned;
        if (Rules.SpiritSkill(skillId, skill.Level) is not { } row || Rules.SpiritSkill(skillId, skill.Level + 1) is null) return PeerResults.CompanionAtTop;
        op.Goods(row.NeedItemID, row.NeedItemCnt);
        skill.Level++;
        if (slot is not null) op.Slots.Add(slot.SkillSlot);
        else op.SkillUp.Add(skill);
        return 0;
    }

    private int UnlockSlot(Op op, uint itemId, int slot)
    {
        if (op.State.SlotOf(slot) is not { } s || Rules.Slots.Find(r => r.SkillSlot == slot) is not { } row) return PeerResults.CompanionUnknown;
        if (s.State != 0) return PeerResults.CompanionOwned;
        if (Rules.SlotUnlock(itemId) is not { Progress: > 0 } unlock) return PeerResults.CompanionUnknown;
        op.Goods(itemId, 1);
        // The sum is made in long and capped, so it can't wrap to a negative. Progress 60 plus an
        // item's 50 gives 110; with 100 needed the slot opens and the record keeps 110.
        s.UnlockProgress = (int)Math.Min((long)s.UnlockProgress + unlock.Progress, int.MaxValue);
        if (s.UnlockProgress >= row.NeedUnlockProgress) s.State = 1;
        op.Slots.Add(slot);
        return 0;
    }

    private int AddFormat(Op op, int formatId, uint spiritId, uint replaceId)
    {
        if (Rules.Format(formatId) is not { } row) return PeerResults.CompanionUnknown;
        if (op.State.SpiritOf(spiritId) is not { } spirit) return PeerResults.CompanionNotOwned;
        // MEND: each placed spirit needs the formation's star level and quality; the client leaves both to the server.
        if (spirit.StarLevel < row.RequiredStarLv) return PeerResults.CompanionStarTooLow;
        // A spirit without a table row counts as quality 0, so it passes only where the formation
        // asks for no quality.
        if ((Rules.Spirit(spiritId)?.Quality ?? 0) < row.RequiredQuality) return PeerResults.CompanionQualityTooLow;
        // The first spirit placed creates the formation's record, inserted in ascending FormatID
        // order. A refusal further down leaves no empty formation behind, because the state is
        // then not saved.
        if (op.State.FormatOf(formatId) is not { } f)
        {
            f = new CSSpiritFormatEntry { FormatID = formatId };
            int at = op.State.Formats.FindIndex(x => x.FormatID > formatId);
            op.State.Formats.Insert(at < 0 ? op.State.Formats.Count : at, f);
        }

        // Searches only the filled places. As this comes before the replacement, a spirit already
        // in the formation can neither replace another member nor itself.
        if (Array.IndexOf(f.SpiritIdList, (int)spiritId, 0, f.SpiritCnt) >= 0) return PeerResults.CompanionOwned;
        if (replaceId != 0)
        {
            // Replacing leaves the count as it is, so it also works in a full formation, and the
            // newcomer takes the exact place of the old one.
            int place = Array.IndexOf(f.SpiritIdList, (int)replaceId, 0, f.SpiritCnt);
            if (place < 0) return PeerResults.CompanionNotWorn;
            f.SpiritIdList[place] = (int)spiritId;
        }
        else
        {
            // With 3 places and 2 filled, the spirit goes to index 2 and the count becomes 3; the
            // next one without a replacement is refused.
            if (f.SpiritCnt >= PlacesOf(row)) return PeerResults.CompanionPlaceFull;
            f.SpiritIdList[f.SpiritCnt++] = (int)spiritId;
        }

        op.Formats.Add(formatId);
        return 0;
    }
}

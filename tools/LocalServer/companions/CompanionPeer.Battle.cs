using System.Collections.Generic;
using net;

namespace LocalServer;

/// <summary>
/// A role's companions as a chapter's fighter carries them: the transformations with the skill ids of their open
/// positions, the worn treasures and the library skills of their open positions, the fighting spirit.
/// </summary>
public sealed record CompanionBattle(
    IReadOnlyList<(int Type, uint Star, bool Worn)> BianShen, IReadOnlyList<uint> WornFaBao, CSLevelActorSpiritData Spirit)
{
    /// <summary>Per entry of <see cref="BianShen"/>, in its order: the skill ids its open positions name at their levels.</summary>
    public IReadOnlyList<IReadOnlyList<uint>> BianShenSkills { get; init; } = [];

    /// <summary>The library skills the worn treasures' open positions name at their levels, treasure by treasure.</summary>
    public IReadOnlyList<uint> FaBaoSkills { get; init; } = [];
}

public sealed partial class CompanionPeer
{
    /// <summary>
    /// The role's owned transformations (type order, with their stars and whether worn), its worn treasures and its
    /// fighting spirit with the skills in its slots and the formations whose three places are filled.
    /// </summary>
    public CompanionBattle BattleOf(ulong roleId)
    {
        CompanionState s = Read(roleId);
        var bianShen = new List<(int, uint, bool)>();
        var bianShenSkills = new List<IReadOnlyList<uint>>();
        foreach (CSBianShenEntry e in s.BianShen)
        {
            bianShen.Add(((int)e.BianShenType, e.StarLevel, e.IsWear != 0));
            var ids = new List<uint>();
            for (int i = 0; i < e.BianShenSkillCnt; i++)
            {
                CSBianShenSkillEntry k = e.BianShenSkillList[i];
                if (Rules.BianShenSkill(e.BianShenType, k.Level, k.SkillPos) is not { } row) continue;
                foreach (uint id in row.BianShenSkillList)
                {
                    if (id != 0) ids.Add(id);
                }
            }

            bianShenSkills.Add(ids);
        }

        var faBao = new List<uint>();
        var faBaoSkills = new List<uint>();
        foreach (CSFaBaoEntry f in s.FaBao)
        {
            if (f.IsWear == 0) continue;
            faBao.Add(f.FaBaoType);
            for (int i = 0; i < f.FaBaoSkillCnt; i++)
            {
                CSFaBaoSkillEntry k = f.FaBaoSkillList[i];
                if (Rules.FaBaoSkill(f.FaBaoType, k.Level, k.SkillPos) is { SkillLibraryID: not 0 } row) faBaoSkills.Add(row.SkillLibraryID);
            }
        }

        var spirit = new CSLevelActorSpiritData();
        if (s.Spirits.Find(e => e.IsWear != 0) is { } fighter)
        {
            spirit.IsWear = 1;
            spirit.Spirit.SpiritID = fighter.SpiritID;
            spirit.Spirit.Level = fighter.Level;
            spirit.Spirit.StarLevel = fighter.StarLevel;
            foreach (CSSpiritSkillSlotEntry slot in s.Slots)
            {
                if (slot.State == 2 && slot.Skill.SkillID != 0 && spirit.SkillCnt < spirit.SkillList.Length)
                    spirit.SkillList[spirit.SkillCnt++] = new CSLevelSpiritSkillEntry { SkillID = slot.Skill.SkillID, Level = slot.Skill.Level };
            }

            foreach (CSSpiritFormatEntry f in s.Formats)
            {
                // A formation counts only when exactly its row's count is placed.
                if (Rules.Format(f.FormatID) is { } row && f.SpiritCnt == PlacesOf(row) && f.SpiritCnt > 0 && spirit.FormatCnt < spirit.FormatIdList.Length) spirit.FormatIdList[spirit.FormatCnt++] = f.FormatID;
            }
        }

        return new CompanionBattle(bianShen, faBao, spirit) { BianShenSkills = bianShenSkills, FaBaoSkills = faBaoSkills };
    }
}

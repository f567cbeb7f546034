using System.Collections.Generic;
using net;

namespace LocalServer;

/// <summary>A role's companions as a chapter's fighter carries them.</summary>
public sealed record CompanionBattle(IReadOnlyList<(int Type, uint Star, bool Worn)> BianShen, IReadOnlyList<uint> WornFaBao, CSLevelActorSpiritData Spirit);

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
        foreach (CSBianShenEntry e in s.BianShen) bianShen.Add(((int)e.BianShenType, e.StarLevel, e.IsWear != 0));
        var faBao = new List<uint>();
        foreach (CSFaBaoEntry f in s.FaBao)
        {
            if (f.IsWear != 0) faBao.Add(f.FaBaoType);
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

        return new CompanionBattle(bianShen, faBao, spirit);
    }
}

using System.Collections.Generic;
using net;

namespace LocalServer;

/// <summary>
/// What a new role starts with: the bell (level 3, worn, its first skill, two soul spirits) and the gourd (worn), eight
/// more soul spirits in the bag, the spirit crystal, two spirits with the skill bag's two skills and a formation of
/// two, the two transformations at one star, both worn, and the goods the companion windows spend. Only what the
/// tables know is handed out.
/// </summary>
internal static class SampleCompanions
{
    public const int Crystal = 2000;

    /// <summary>The goods a new role gets for its companions.</summary>
    public static readonly (uint Item, uint Count)[] Goods =
    {
        (9601, 3), (9602, 20), (9603, 5), (9604, 10), (9605, 2), (9606, 2), (9607, 10), (9608, 5), (9610, 3), (9611, 5),
        (9612, 2), (9613, 10), (9614, 5), (9616, 5),
    };

    // The soul spirits by GID: kind row, level, aptitude, resonance and exclusive entries; the first two are worn.
    private static readonly (uint Gid, uint Id, ushort Level, float Aptitude, int[] Echo, int[] Exclusive)[] HunLing =
    {
        (1, 103, 2, 0.10f, new[] { 1, 2 }, new[] { 11 }), (2, 102, 1, 0.05f, new[] { 1 }, new int[0]),
        (3, 101, 1, 0.02f, new[] { 2 }, new int[0]), (4, 101, 1, 0.08f, new[] { 3 }, new int[0]),
        (5, 102, 1, 0.12f, new[] { 1, 3 }, new int[0]), (6, 102, 1, 0.00f, new[] { 2 }, new int[0]),
        (7, 101, 1, 0.15f, new[] { 1 }, new int[0]), (8, 103, 1, 0.03f, new[] { 3 }, new[] { 12 }),
        (9, 101, 1, 0.07f, new[] { 2 }, new int[0]), (10, 102, 1, 0.11f, new[] { 1, 2 }, new int[0]),
    };

    public static CompanionState For(CompanionRules rules)
    {
        var s = new CompanionState { Crystal = Crystal, NextGid = 11 };
        var spirits = new List<CSFaBaoSpiritEntry>();
        foreach (var h in HunLing)
        {
            if (rules.HunLing(h.Id) is null) continue;
            var e = new CSFaBaoSpiritEntry { GID = h.Gid, FaBaoSpiritID = h.Id, Level = h.Level, Quilification = h.Aptitude };
            foreach (int a in h.Echo) e.EchoAttrList[e.EchoAttrCnt++] = a;
            foreach (int a in h.Exclusive) e.ExclusiveAttrList[e.ExclusiveAttrCnt++] = a;
            spirits.Add(e);
        }

        if (rules.FaBao(1) is not null)
        {
            var bell = new CSFaBaoEntry { FaBaoType = 1, IsWear = 1, Level = 3 };
            if (rules.FaBaoSkillOpen(1, 1) is not null) CompanionState.Add(bell.FaBaoSkillList, ref bell.FaBaoSkillCnt, new CSFaBaoSkillEntry { SkillPos = 1, Level = 1 });
            foreach (CSFaBaoSpiritEntry e in spirits.FindAll(x => x.GID <= 2)) CompanionState.Add(bell.FaBaoSpiritList, ref bell.FaBaoSpiritCnt, e);
            spirits.RemoveAll(x => x.GID <= 2);
            s.FaBao.Add(bell);
        }

        if (rules.FaBao(2) is not null) s.FaBao.Add(new CSFaBaoEntry { FaBaoType = 2, IsWear = 1, Level = 1 });
        s.Bag.AddRange(spirits);
        if (rules.Spirit(1) is not null) s.Spirits.Add(new CSSpiritEntry { SpiritID = 1, Level = 2 });
        if (rules.Spirit(2) is not null) s.Spirits.Add(new CSSpiritEntry { SpiritID = 2, Level = 1, StarLevel = 1 });
        foreach (ResDef.SpiritSkillSlotConfig slot in rules.Slots)
        {
            s.Slots.Add(new CSSpiritSkillSlotEntry { SkillSlot = slot.SkillSlot, State = (byte)(slot.IsNeedUnlock != 0 ? 0 : 1) });
        }

        foreach (uint skill in new uint[] { 5001, 5002 })
        {
            if (rules.SpiritSkill(skill, 1) is not null) s.Skills.Add(new CSSpiritSkillEntry { SkillID = skill, Level = 1 });
        }

        if (rules.Format(1) is not null && s.Spirits.Count > 0)
        {
            var f = new CSSpiritFormatEntry { FormatID = 1 };
            foreach (CSSpiritEntry e in s.Spirits) f.SpiritIdList[f.SpiritCnt++] = (int)e.SpiritID;
            s.Formats.Add(f);
        }

        foreach (uint type in new uint[] { 1, 2 })
        {
            if (rules.BianShen(type) is null) continue;
            var e = new CSBianShenEntry { BianShenType = type, IsWear = 1, Level = 1, StarLevel = 1 };
            CompanionPeer.OpenSkills(e, rules);
            s.BianShen.Add(e);
        }

        return s;
    }
}

/*
 * Pins down when a merged skill definition is shared, so most assertions compare references, not
 * content. MainDisp registers a source definition and Subs builds a sub-skill list; one test then
 * asks MergedSkillDisps.Get directly, while the other reaches a merge through two SubSkillMgr
 * instances. Each test registers its own display ids, so neither depends on what the other put in
 * the tables.
 */
using System.Collections.Generic;
using BattleCore.Tests.Runtime;
using Xunit;

namespace BattleCore.Tests.Skills.Merge;

/// <summary>A main skill merged with the same bullet path and sub-skills is one definition for every battle.</summary>
public class MergedSkillDispsTests
{
    private static SkillDispData MainDisp(int dispId)
    {
        var disp = new SkillDispData { m_allElemBullet = [new SkillElemBullet { m_impactData = { m_shootId = 3 } }] };
        disp.m_allElemBullet[0].m_bulletData.m_bulletEffect.m_prefabPath = "fx/own";
        BattleCoreMgr.RegDriver(TestBattle.Driver);
        SkillTestTables.AddDisp(dispId, disp);
        return disp;
    }

    private static List<SubSkillData> Subs(params (uint Id, int Stack)[] subs) =>
        new(System.Array.ConvertAll(subs, s => new SubSkillData { m_subSkillId = s.Id, m_stackNum = s.Stack }));

    [Fact]
    public void The_same_inputs_give_the_same_definition_and_any_other_input_another()
    {
        // 910102 gets the same content as 910101, so a separate instance for it can only come from
        // the id.
        SkillDispData source = MainDisp(910101);
        MainDisp(910102);

        SkillDispData? merged = MergedSkillDisps.Get(910101, "fx/weapon", Subs());

        Assert.NotNull(merged);
        var direct = new SkillDispData();
        SkillDispMerge.CloneSkillDisp(direct, source, "fx/weapon");
        // With no sub-skills, the merge must equal a plain clone that took the weapon path.
        Assert.Null(ObjectGraph.FirstDifference(direct, merged!, _ => false));
        Assert.Equal("fx/own", source.m_allElemBullet![0].m_bulletData.m_bulletEffect.m_prefabPath);
        Assert.Same(merged, MergedSkillDisps.Get(910101, "fx/weapon", Subs()));

        // The variants cover path, display id, sub-skill, stack and list length. The last two hold
        // the same pair in opposite order, which alone must give another instance.
        var others = new[]
        {
            MergedSkillDisps.Get(910101, "fx/other", Subs()),
            MergedSkillDisps.Get(910102, "fx/weapon", Subs()),
            MergedSkillDisps.Get(910101, "fx/weapon", Subs((911001, 1))),
            MergedSkillDisps.Get(910101, "fx/weapon", Subs((911001, 2))),
            MergedSkillDisps.Get(910101, "fx/weapon", Subs((911001, 1), (911002, 1))),
            MergedSkillDisps.Get(910101, "fx/weapon", Subs((911002, 1), (911001, 1))),
        };
        for (int i = 0; i < others.Length; i++)
        {
            Assert.NotNull(others[i]);
            Assert.NotSame(merged, others[i]);
            for (int j = 0; j < i; j++) Assert.NotSame(others[j], others[i]);
        }

        // A newly built list with equal ids and stacks finds the earlier instance, so the list's
        // own identity does not matter.
        Assert.Same(others[4], MergedSkillDisps.Get(910101, "fx/weapon", Subs((911001, 1), (911002, 1))));
        Assert.Null(MergedSkillDisps.Get(910199, "fx/weapon", Subs()));
    }

    [Fact]
    public void A_caster_that_merges_its_main_skill_in_each_of_its_battles_keeps_one_definition()
    {
        MainDisp(910201);
        SkillTestTables.AddSkill(new SkillBaseConfg { SkillID = 910201, SkillDispID = 910201 });
        var first = new SubSkillMgr(null);
        var later = new SubSkillMgr(null);
        // The sub-skill is learned before the main skill is set, so SetMainSkillId alone has to
        // produce the merge.
        foreach (SubSkillMgr mgr in new[] { first, later })
        {
            mgr.AddSubSkillId(911001);
            mgr.SetMainSkillId(910201, "fx/weapon");
        }

        Assert.NotNull(first.MainSkillDisp);
        Assert.Same(first.MainSkillDisp, later.MainSkillDisp);
    }
}

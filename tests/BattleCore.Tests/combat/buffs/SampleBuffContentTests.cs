/*
 * Checks that the sample buff tables load and agree with the parameter and arena settings that
 * refer to them. Each test calls UseSampleTables first, because the tables and the config managers
 * are shared static state that another test may have filled differently. Two tests inspect the
 * loaded rows, and the last one runs the buffs on an actor in a simulated world.
 */
using System.Collections.Generic;
using System.Linq;
using BattleCore.Tests.Actors;
using Xunit;

namespace BattleCore.Tests.Combat.Buffs;

public class SampleBuffContentTests : BuffTablesTest
{
    private static void UseSampleTables()
    {
        // The sample bytes are laid over the base set by name, and the managers reload afterwards
        // so that they read these tables instead of rows they already hold.
        TableBytes.Use();
        foreach ((string name, byte[] bytes) in SampleContent.Tables) TestBattle.Driver.Tables[name] = bytes;
        BuffConfigMgr.Instance.Reload();
        ParamConfigMgr.Instance.Reload();
    }

    private static readonly int[] s_ids =
    [
        1001, 1002, 1003, 1004, 2001, 2002, 2003, 2004, 2005, 2006, 2007, 2008, 2009, 2010, 2011, 2012,
        3001, 3002, 3003, 3004, 3007, 3008, 3009, 3010, 3011, 3012, 3013, 3014,
    ];

    [Fact]
    public void The_sample_buffs_load_and_cover_every_function_and_dot_kind_they_name()
    {
        UseSampleTables();
        // Sorted sets drop repeats and yield ascending order, so they can be compared directly
        // with the literal lists below.
        var funcs = new SortedSet<int>();
        var dots = new SortedSet<int>();
        foreach (int id in s_ids)
        {
            BuffConfigClient? buff = BuffConfigMgr.Instance.GetBuffConfig(id);
            Assert.True(buff != null, $"buff {id}");
            foreach (BuffAttrConfig row in buff!.listAttrConfig)
            {
                // A zero id or kind is not collected.
                if (row.FuncData.FuncId != 0) funcs.Add(row.FuncData.FuncId);
                if (row.DotDamageData.AttrType != 0) dots.Add(row.DotDamageData.AttrType);
            }
        }
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12], funcs);
        Assert.Equal([1, 2, 5, 8, 9, 10, 12], dots);
        Assert.Equal(3, BuffConfigMgr.Instance.GetBuffConfig(2004)!.listAttrConfig.Count);
        Assert.Equal(1003, ParamConfigMgr.Instance.GetIntParam(FuncIdDef.NoDeathFuncBuffId));
        Assert.Equal(1004, ParamConfigMgr.Instance.GetIntParam(FuncIdDef.ShieldFuncBuffId));
    }

    [Fact]
    public void Every_death_streak_buff_of_the_arena_has_its_row_at_its_stack_count()
    {
        UseSampleTables();
        PvpConfigMgr.Instance.Clear();
        int streaks = 0;
        for (int dieCnt = 1; dieCnt <= 20; dieCnt++)
        {
            // Not every fall count has a streak, so gaps are skipped; the final check on the
            // counter keeps the test from passing when none was found.
            if (PvpConfigMgr.Instance.GetPvpDieBuffCfg(dieCnt) is not { } streak) continue;
            streaks++;
            BuffConfigClient? buff = BuffConfigMgr.Instance.GetBuffConfig(streak.buffID);
            Assert.True(buff != null, $"the streak of {dieCnt} falls names buff {streak.buffID}, which has no row");
            Assert.Contains(buff!.listAttrConfig, r => r.StackNum == streak.buffStackNum);
        }

        Assert.True(streaks > 0);
    }

    [Fact]
    public void Every_sample_buff_can_be_added_and_removed_on_an_actor()
    {
        UseSampleTables();
        var world = new ActorWorld();
        var caster = world.Add(ActorEntitySide.SideAtk);
        var actor = world.Add(setup: a => a.EnterMap = t =>
        {
            t.MoveCmpt = t.AddCmpt<ActorMoveCmpt>();
            t.AddCmpt<SkillEntityImpactCmpt>();
            return true;
        });
        foreach (int id in s_ids)
        {
            Assert.True(actor.BuffMgr!.AddBuff(id, caster, false, 0), $"buff {id}");
            world.Frame();
        }
        Assert.True(actor.BuffMgr!.IsBuffStateSet(BuffStateID.BUFF_STATE_STUN));
        Assert.False(actor.BuffMgr.CanMove());
        // At 30 frames a second this is 12 seconds, by which time buff 2001 has run out and the
        // actor can move again.
        for (int i = 0; i < 30 * 12; i++) world.Frame();
        // The ids are copied into an array first, so removing buffs cannot disturb the loop below.
        int[] left = actor.BuffMgr.GetAllBuffItem().Select(b => b.BuffID).ToArray();
        Assert.DoesNotContain(2001, left);
        Assert.True(actor.BuffMgr.CanMove());
        foreach (int id in left) actor.BuffMgr.RmvBuff(id);
        Assert.Empty(actor.BuffMgr.GetAllBuffItem());
    }
}

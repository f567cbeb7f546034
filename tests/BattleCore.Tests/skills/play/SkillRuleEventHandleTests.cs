using System.Collections.Generic;
using BattleCore.Tests.Actors;
using BattleCore.Tests.Skills.Repeat;
using Xunit;
using static BattleCore.SkillElemTriggerType;
using static BattleCore.SkillRepeatTriggleEvent;

namespace BattleCore.Tests.Skills.Play;

public class SkillRuleEventHandleTests
{
    private static uint s_nextSkill = 9300;

    /// <summary>Casts an attach skill holding the rule event and the repeat effects that record what it raises.</summary>
    private static uint Cast(RepeatActor r, SkillElemRuleEvent rule, params SkillElemEffect[] listeners)
    {
        uint id = s_nextSkill++;
        SkillTestTables.AddDisp((int)id, new SkillDispData { m_allRuleEvent = [rule], m_allElemEffect = listeners });
        SkillTestTables.AddSkill(new SkillBaseConfg { SkillID = id, SkillDispID = id, SkillType = 1 });
        r.Actor.SkillCaster!.PlaySkill(id, null, false, false, false);
        return id;
    }

    private static SkillElemRuleEvent Rule(SkillRuleEventType type) => new() { m_eventType = type };

    [Fact]
    public void A_ground_hit_with_range_two_and_count_two_and_a_half_raises_three_hits_on_the_ground()
    {
        var world = new ActorWorld();
        var r = new RepeatActor(world, pos: new FixedVector3(5, 3, 5));
        var points = new List<FixedVector3>();
        r.Mgr.VisualInter.OnHitScene = (h, s, hit) => points.Add(hit.hitPos);
        var rule = Rule(SkillRuleEventType.RuleHitGroundEvnet);
        rule.m_triggerHitScene.m_shootId = 4;
        rule.m_triggerHitScene.m_range = 2;
        rule.m_triggerHitScene.m_triggerCount = FixedNum.One * 5 / 2;
        var trigger = RepeatElems.Trigger(HitSceneEvent, 4);
        trigger.m_maskWall = trigger.m_maskItem = false;
        long draws = world.Context.random.DrawCount;

        Cast(r, rule, RepeatElems.Effect(TriggerTypeRepeat, trigger));

        Assert.Equal(3, points.Count);
        Assert.Equal(draws + 6, world.Context.random.DrawCount);
        foreach (var p in points)
        {
            Assert.Equal(MoveUtil.GroundHeight, p.y);
            Assert.True(p.x >= 3 && p.x <= 7 && p.z >= 3 && p.z <= 7);
        }
    }

    [Fact]
    public void A_random_enemy_event_whose_rate_reaches_one_with_its_bonus_draws_nothing_and_answers_true_without_an_enemy()
    {
        var world = new ActorWorld();
        var r = new RepeatActor(world);
        world.Add(ActorEntitySide.SideDef, new FixedVector3(20, 0, 0));
        r.Actor.ActorData.AttrData.RuleAddFaBaoTriggerRatio = FixedNum.One * 6 / 10;
        var rule = Rule(SkillRuleEventType.RuleSelectRandomEnemy);
        rule.m_isAddFaBaoTriggerRatio = true;
        rule.m_selectRandomEnemy.m_randomRate = FixedNum.One / 2;
        rule.m_selectRandomEnemy.m_distance = 5;
        var comm = new SkillRuleEventHandleComm();
        comm.Init(world.Context, 1);
        long draws = world.Context.random.DrawCount;

        Assert.True(comm.Trigger(r.Actor, null, rule));
        Assert.Equal(draws, world.Context.random.DrawCount);
        Assert.Empty(r.Seen);
        Assert.False(comm.Trigger(null, null, rule));
    }

    [Theory]
    // tick count, run when triggered → the frames on which it fires
    [InlineData(3, true, new[] { 0, 30, 60 })]
    [InlineData(3, false, new[] { 30, 60, 90 })]
    [InlineData(0, false, new int[0])]
    [InlineData(0, true, new[] { 0 })]      // the run at the start happens before the count is checked
    [InlineData(-1, false, new[] { 30, 60, 90, 120 })]
    public void A_looped_self_trigger_fires_at_its_interval_until_its_tick_count(int ticks, bool runWhenTrigger, int[] frames)
    {
        var world = new ActorWorld();
        world.Context.time = FixedNum.Zero;
        var r = new RepeatActor(world);
        var fired = new List<int>();
        int frame = 0;
        r.Mgr.VisualInter.OnSelfTrigger = (h, s) => fired.Add(frame);
        var rule = Rule(SkillRuleEventType.RuleSelfTrigger);
        var s = rule.m_selfTriggerEvent;
        s.m_loopType = SkillSelfTriggerLoopType.Loop;
        s.m_tickCount = ticks;
        s.m_runWhenTrigger = runWhenTrigger;
        s.m_intervalTime = FixedNum.One;
        s.m_triggerSelfId = 2;

        Cast(r, rule, RepeatElems.Effect(TriggerTypeRepeat, RepeatElems.Trigger(TriggerSelf, selfId: 2)));
        for (frame = 1; frame <= 125; frame++) world.Frame();

        Assert.Equal(frames, fired);
    }

    [Fact]
    public void A_random_enemy_event_shoots_at_the_nearest_enemy_one_interval_after_the_start_and_at_every_interval()
    {
        var world = new ActorWorld();
        world.Context.time = FixedNum.Zero;
        var r = new RepeatActor(world);
        var near = world.Add(ActorEntitySide.SideDef, new FixedVector3(2, 0, 0));
        world.Add(ActorEntitySide.SideDef, new FixedVector3(4, 0, 0));
        var frames = new System.Collections.Generic.List<int>();
        int frame = 0;
        r.Mgr.VisualInter.OnShootTarget = (h, s, t) => { Assert.Same(near, t.m_target); frames.Add(frame); };
        var rule = Rule(SkillRuleEventType.RuleSelectRandomEnemy);
        rule.m_selectRandomEnemy.m_shootId = 7;
        rule.m_selectRandomEnemy.m_durTime = FixedNum.One;
        rule.m_selectRandomEnemy.m_distance = 10;

        Cast(r, rule, RepeatElems.Effect(TriggerTypeRepeat, RepeatElems.Trigger(ShootEvent, 7)));
        for (frame = 1; frame <= 95; frame++) world.Frame();

        Assert.Equal([30, 60, 90], frames);
    }

    [Fact]
    public void A_self_event_cannot_fire_before_battle_time_has_reached_its_cool_time()
    {
        var world = new ActorWorld();
        var r = new RepeatActor(world);
        var rule = Rule(SkillRuleEventType.RuleSelfTrigger);
        rule.m_selfTriggerEvent.m_coolTime = 2;
        rule.m_selfTriggerEvent.m_triggerSelfId = 3;
        r.Build(77, new SkillDispData { m_allElemEffect = [RepeatElems.Effect(TriggerTypeRepeat, RepeatElems.Trigger(TriggerSelf, selfId: 3))] });
        var comm = new SkillRuleEventHandleComm();
        comm.Init(world.Context, 77);

        world.Context.time = FixedNum.One;
        comm.Trigger(r.Actor, null, rule);
        world.Context.time = 2;
        comm.Trigger(r.Actor, null, rule);
        world.Context.time = FixedNum.One * 7 / 2;
        comm.Trigger(r.Actor, null, rule);
        world.Context.time = 4;
        comm.Trigger(r.Actor, null, rule);

        Assert.Equal(["self:77", "self:77"], r.Seen);
    }

    // Rate and bonus in tenths; only a rate below one draws.
    [Theory]
    [InlineData(0, 0, false, 1)]
    [InlineData(10, 0, true, 0)]
    [InlineData(5, 5, true, 0)]
    public void A_self_event_fires_by_its_rate_with_its_bonus(int rate, int bonus, bool fired, int draws)
    {
        var world = new ActorWorld();
        var r = new RepeatActor(world);
        var rule = Rule(SkillRuleEventType.RuleSelfTrigger);
        rule.m_isAddFaBaoTriggerRatio = bonus > 0;
        rule.m_selfTriggerEvent.m_randomRate = FixedNum.FromInt(rate) / 10;
        rule.m_selfTriggerEvent.m_triggerSelfId = 3;
        r.Actor.ActorData.AttrData.RuleAddFaBaoTriggerRatio = FixedNum.FromInt(bonus) / 10;
        r.Build(78, new SkillDispData { m_allElemEffect = [RepeatElems.Effect(TriggerTypeRepeat, RepeatElems.Trigger(TriggerSelf, selfId: 3))] });
        var comm = new SkillRuleEventHandleComm();
        comm.Init(world.Context, 78);
        long before = world.Context.random.DrawCount;

        comm.Trigger(r.Actor, null, rule);

        Assert.Equal(fired ? ["self:78"] : new List<string>(), r.Seen);
        Assert.Equal(draws, world.Context.random.DrawCount - before);
    }

    [Fact]
    public void A_lock_target_event_raised_without_a_play_raises_nothing()
    {
        var world = new ActorWorld();
        var r = new RepeatActor(world);
        var rule = Rule(SkillRuleEventType.RuleLockTargetHitEvent);
        rule.m_triggerShootEvent.m_shootId = 1;
        r.Build(78, new SkillDispData { m_allElemEffect = [RepeatElems.Effect(TriggerTypeRepeat, RepeatElems.Trigger(ShootEvent, 1))] });
        var comm = new SkillRuleEventHandleComm();
        comm.Init(world.Context, 78);

        Assert.True(comm.Trigger(r.Actor, null, rule));
        Assert.Empty(r.Seen);
    }
}

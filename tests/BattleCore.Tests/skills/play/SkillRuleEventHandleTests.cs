/*
 * Checks what each kind of skill rule event raises, when it raises it and how many random numbers
 * it draws. Tests about timing go through Cast, which registers a skill, plays it and lets world
 * frames drive the event. The others build a repeat skill under a fixed id, initialise a
 * SkillRuleEventHandleComm with that same id and call Trigger directly, so its answer can be
 * checked too. Results are read either from callbacks on VisualInter or from the strings and
 * targets that RepeatActor records. The rule's shoot or self id has to equal the id its listener
 * waits for, or nothing would be recorded.
 */
using System.Collections.Generic;
using BattleCore.Tests.Actors;
using BattleCore.Tests.Skills.Repeat;
using Xunit;
using static BattleCore.SkillElemTriggerType;
using static BattleCore.SkillRepeatTriggleEvent;

namespace BattleCore.Tests.Skills.Play;

public class SkillRuleEventHandleTests
{
    /// <summary>
    /// Goes up by one with each Cast, so that every cast registers its table entries under an id
    /// that no earlier cast here has used.
    /// </summary>
    private static uint s_nextSkill = 9300;

    /// <summary>Casts an attach skill holding the rule event and the repeat effects that record what it raises.</summary>
    private static uint Cast(RepeatActor r, SkillElemRuleEvent rule, params SkillElemEffect[] listeners)
    {
        // One id serves as both the skill id and the display id, which is how the skill row finds
        // the display data holding the rule and its listeners.
        uint id = s_nextSkill++;
        SkillTestTables.AddDisp((int)id, new SkillDispData { m_allRuleEvent = [rule], m_allElemEffect = listeners });
        SkillTestTables.AddSkill(new SkillBaseConfg { SkillID = id, SkillDispID = id, SkillType = 1 });
        r.Actor.SkillCaster!.PlaySkill(id, null, false, false, false);
        return id;
    }

    private static SkillElemRuleEvent Rule(SkillRuleEventType type) => new() { m_eventType = type };

    /// <summary>
    /// A fractional count rounds up: 5 halves make 2.5 and give 3 hits, while 4 halves make 2 and
    /// give 2. The caster stands at height 3, so the check on y shows that hits are put on the
    /// ground and not at the caster's height.
    /// </summary>
    [Theory]
    // the count in halves, a wall at x 5.5 → the hits raised (each drawn twice), none past the wall
    [InlineData(5, false, 3)]
    [InlineData(4, false, 2)]
    [InlineData(16, true, 8)]
    public void Ground_hits_in_a_range_of_two_land_on_the_ground_up_to_their_count_and_short_of_walls(int halves, bool wall, int hits)
    {
        var world = new ActorWorld();
        var r = new RepeatActor(world, pos: new FixedVector3(5, 3, 5));
        // The box is centred on x 6 and is 1 wide, so its near face is at 5.5. The caster at x 5
        // with a range of 2 can draw points up to x 7, which leaves room for draws beyond the
        // wall.
        if (wall)
            world.Context.world.AddBoxCollider("wall", new FixedVector2(6, 5), new FixedVector2(1, 0), new FixedVector2(1, 10),
                BattleLayer.BounderLayer, BattleCore.Physics2D.BodyType.Static, 0);
        var points = new List<FixedVector3>();
        r.Mgr.VisualInter.OnHitScene = (h, s, hit) => points.Add(hit.hitPos);
        var rule = Rule(SkillRuleEventType.RuleHitGroundEvnet);
        rule.m_triggerHitScene.m_shootId = 4;
        rule.m_triggerHitScene.m_range = 2;
        rule.m_triggerHitScene.m_triggerCount = FixedNum.FromInt(halves) / 2;
        var trigger = RepeatElems.Trigger(HitSceneEvent, 4);
        trigger.m_maskWall = trigger.m_maskItem = false;
        // Read before the cast, because the rule fires while the skill is being played and its
        // draws would otherwise be missed.
        long draws = world.Context.random.DrawCount;

        Cast(r, rule, RepeatElems.Effect(TriggerTypeRepeat, trigger));

        Assert.Equal(hits, points.Count);
        Assert.Equal(draws + 2 * hits, world.Context.random.DrawCount);
        foreach (var p in points)
        {
            Assert.Equal(MoveUtil.GroundHeight, p.y);
            Assert.True(p.x >= 3 && p.x <= 7 && p.z >= 3 && p.z <= 7, $"{p}");
        }
        if (!wall) return;
        Assert.All(points, p => Assert.True(p.x <= FixedNum.One * 11 / 2 + FixedNum.Thousandth, $"{p} past the wall"));
        // At least one hit has to lie within a thousandth of the wall's face, which shows that a
        // point drawn beyond it is pulled back to the wall and not dropped. This needs a draw past
        // x 5.5 among the eight, so it depends on the random sequence.
        Assert.Contains(points, p => p.x > FixedNum.One * 11 / 2 - FixedNum.Thousandth);
    }

    [Fact]
    public void A_random_enemy_event_whose_rate_reaches_one_with_its_bonus_draws_nothing_and_answers_true_without_an_enemy()
    {
        var world = new ActorWorld();
        var r = new RepeatActor(world);
        // The enemy is 20 away and the rule looks no further than 5, so the search comes back
        // empty.
        world.Add(ActorEntitySide.SideDef, new FixedVector3(20, 0, 0));
        // The bonus of 0.6 and the rate of 0.5 add up to 1.1. A sum of one or more is certain, so
        // no random number is spent on it.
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
        // Without a caster the answer is false, unlike the case above, where only the enemy is
        // missing.
        Assert.False(comm.Trigger(null, null, rule));
    }

    /// <summary>
    /// An interval of one second is 30 frames. The run at the start uses up one tick, so a count of
    /// 3 ends at frame 60 with it and at frame 90 without it. A count of -1 never runs out and is
    /// cut off only by the 125 frames played here.
    /// </summary>
    [Theory]
    // tick count, run when triggered → the frames on which it fires
    [InlineData(3, true, new[] { 0, 30, 60 })]
    [InlineData(3, false, new[] { 30, 60, 90 })]
    [InlineData(0, false, new int[0])]
    [InlineData(0, true, new[] { 0 })]      // the run at the start happens before the count is checked
    [InlineData(-1, false, new[] { 30, 60, 90, 120 })]
    // a delay in raw units, the frame the caster dies or its skills stop (0: never)
    [InlineData(-1, true, new[] { 0 }, false)]                                     // not looped: once at the start
    [InlineData(-1, true, new[] { 15, 45, 75, 105 }, true, 2147483648L)]
    [InlineData(-1, true, new[] { 0, 30, 60, 90, 120 }, true, 429497L)]            // a delay of 0.0001 is none
    [InlineData(-1, true, new[] { 0, 30 }, true, 0L, 40)]                          // a dead caster's loop stops firing
    [InlineData(-1, true, new int[0], true, 2147483648L, 0, 5)]                    // the skill stopped during the delay
    [InlineData(-1, true, new[] { 0, 30 }, true, 0L, 0, 40)]                       // ... or during the loop
    public void A_self_trigger_fires_at_the_start_or_loops_after_its_delay_until_its_tick_count_while_the_caster_lives(
        int ticks, bool runWhenTrigger, int[] frames, bool loop = true, long delayRaw = 0, int diesAt = 0, int stopAt = 0)
    {
        var world = new ActorWorld();
        world.Context.time = FixedNum.Zero;
        var r = new RepeatActor(world);
        var fired = new List<int>();
        // The callback captures this variable itself, not its value, so it reports 0 for anything
        // fired during the cast and the loop's current frame afterwards.
        int frame = 0;
        r.Mgr.VisualInter.OnSelfTrigger = (h, s) => fired.Add(frame);
        var rule = Rule(SkillRuleEventType.RuleSelfTrigger);
        var s = rule.m_selfTriggerEvent;
        s.m_loopType = loop ? SkillSelfTriggerLoopType.Loop : SkillSelfTriggerLoopType.Once;
        s.m_tickCount = ticks;
        s.m_runWhenTrigger = runWhenTrigger;
        // Raw units count 2^32 to one, so 2147483648 is half a second, or 15 frames. The first run
        // then comes at frame 15 and the later ones at 45, 75 and 105.
        s.m_delayStartTime = FixedNum.FromRaw(delayRaw);
        s.m_intervalTime = FixedNum.One;
        s.m_triggerSelfId = 2;

        Cast(r, rule, RepeatElems.Effect(TriggerTypeRepeat, RepeatElems.Trigger(TriggerSelf, selfId: 2)));
        // Frames count from 1, so a diesAt or stopAt of 0 never matches. Death and stopping are
        // applied before the frame is ticked, so they already hold for that frame.
        for (frame = 1; frame <= 125; frame++)
        {
            if (frame == diesAt) ActorEntityHelper.SendStateEvent(r.Actor, ActorStateEvent.Actor_Die, null);
            if (frame == stopAt) r.Actor.SkillCaster!.StopAllSkill();
            world.Frame();
        }

        Assert.Equal(frames, fired);
    }

    /// <summary>
    /// Both enemies are within the distance of 10, so the choice between them rests on 2 being
    /// nearer than 4. Nothing is shot at frame 0, as this event waits a full interval first, unlike
    /// a self trigger that runs when triggered.
    /// </summary>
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
        // The target is checked inside the callback, so a shot at the farther enemy fails at once,
        // whatever its frame.
        r.Mgr.VisualInter.OnShootTarget = (h, s, t) => { Assert.Same(near, t.m_target); frames.Add(frame); };
        var rule = Rule(SkillRuleEventType.RuleSelectRandomEnemy);
        rule.m_selectRandomEnemy.m_shootId = 7;
        rule.m_selectRandomEnemy.m_durTime = FixedNum.One;
        rule.m_selectRandomEnemy.m_distance = 10;

        Cast(r, rule, RepeatElems.Effect(TriggerTypeRepeat, RepeatElems.Trigger(ShootEvent, 7)));
        for (frame = 1; frame <= 95; frame++) world.Frame();

        Assert.Equal([30, 60, 90], frames);
    }

    /// <summary>
    /// With a cool time of 2, the call at time 1 is too early and the one at 2 fires. At 3.5 only
    /// 1.5 has passed since then, so nothing happens, and at 4 it fires again: two events from four
    /// calls.
    /// </summary>
    [Fact]
    public void A_self_event_cannot_fire_before_battle_time_has_reached_its_cool_time()
    {
        var world = new ActorWorld();
        var r = new RepeatActor(world);
        var rule = Rule(SkillRuleEventType.RuleSelfTrigger);
        rule.m_selfTriggerEvent.m_coolTime = 2;
        rule.m_selfTriggerEvent.m_triggerSelfId = 3;
        // The id 77 has to be the same here and in Init below, since the event is raised for that
        // skill id and is recorded with it as "self:77".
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
    [InlineData(0, 10, false, 1, false)]   // a bonus the element does not take
    public void A_self_event_fires_by_its_rate_with_its_bonus(int rate, int bonus, bool fired, int draws, bool takesBonus = true)
    {
        var world = new ActorWorld();
        var r = new RepeatActor(world);
        var rule = Rule(SkillRuleEventType.RuleSelfTrigger);
        // The actor's bonus is set in every case, but it counts only when this flag is on. In the
        // last case a full bonus of 1 is ignored, so the rate stays 0, one number is drawn and the
        // event does not fire.
        rule.m_isAddFaBaoTriggerRatio = takesBonus && bonus > 0;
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

    /// <summary>
    /// The locked target is held by the play data, so without a play there is nobody to shoot at.
    /// Trigger still answers true, so its answer does not tell whether a shot was raised.
    /// </summary>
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

    /// <summary>
    /// The offset is turned with the caster. Facing along x from (5, 5), the 2 in z goes forward to
    /// x 7, and the 1 in x goes to the caster's right, which is down in z to 4.
    /// </summary>
    [Theory]
    // where the ground hit is taken from, a play, a locked target → the one hit point (none: no hit)
    [InlineData(SkillElemRulePositionType.FromCaster, false, false, "7,4")]
    [InlineData(SkillElemRulePositionType.FromLockTargetPos, true, true, "1,9")]
    [InlineData(SkillElemRulePositionType.FromLockTargetPos, true, false, "none")]
    [InlineData(SkillElemRulePositionType.FromLockTargetPos, false, false, "none")]
    public void A_ground_hit_without_range_lands_once_at_the_casters_offset_or_the_locked_targets_place(SkillElemRulePositionType from, bool withPlay, bool locked, string at)
    {
        var world = new ActorWorld();
        var r = new RepeatActor(world, pos: new FixedVector3(5, 3, 5));
        r.Actor.Forward = FixedVector3.right;
        var target = world.Add(ActorEntitySide.SideDef, new FixedVector3(1, 2, 9));
        var points = new List<FixedVector3>();
        r.Mgr.VisualInter.OnHitScene = (h, s, hit) => points.Add(hit.hitPos);
        var rule = Rule(SkillRuleEventType.RuleHitGroundEvnet);
        rule.m_triggerHitScene.m_shootId = 4;
        rule.m_triggerHitScene.m_type = from;
        rule.m_triggerHitScene.m_range = FixedNum.Zero;
        rule.m_triggerHitScene.m_posOffset = new FixedVector3(1, 0, 2);
        r.Build(79, new SkillDispData { m_allElemEffect = [RepeatElems.Effect(TriggerTypeRepeat, RepeatElems.Trigger(HitSceneEvent, 4))] });
        var comm = new SkillRuleEventHandleComm();
        comm.Init(world.Context, 79);
        SkillPlayData? play = null;
        if (withPlay)
        {
            play = new SkillPlayData();
            // A play whose lock target is null is a different case from having no play: neither
            // makes a hit, but only the missing play logs an error.
            play.SetLockTarget(locked ? target : null);
        }
        long draws = world.Context.random.DrawCount;
        using var log = new LogCapture();

        Assert.True(comm.Trigger(r.Actor, play, rule));

        // With a range of zero there is no offset to pick, so no random number is used, whether or
        // not a hit is made.
        Assert.Equal(draws, world.Context.random.DrawCount);
        Assert.Equal(at == "none" ? [] : [at], points.ConvertAll(p => $"{p.x},{p.z}"));
        Assert.All(points, p => Assert.Equal(MoveUtil.GroundHeight, p.y));
        Assert.Equal(from == SkillElemRulePositionType.FromLockTargetPos && !withPlay, log.Has(VurGame.BLogLevel.ERROR, "playdata is null, forbid FromLockTargetPos"));
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]     // a dead target is not shot at
    [InlineData(false, false, false)]   // nor is a missing one
    public void A_lock_target_event_shoots_at_the_living_locked_target_along_the_line_to_it(bool locked, bool dead, bool shot)
    {
        var world = new ActorWorld();
        var r = new RepeatActor(world, pos: new FixedVector3(1, 0, 1));
        var target = world.Add(ActorEntitySide.SideDef, new FixedVector3(4, 0, 5));
        // The target dies before it is locked, so the play holds a reference to a dead actor, and
        // the event has to look at its state and not only for null.
        if (dead) ActorEntityHelper.SendStateEvent(target, ActorStateEvent.Actor_Die, null);
        var rule = Rule(SkillRuleEventType.RuleLockTargetHitEvent);
        rule.m_triggerShootEvent.m_shootId = 2;
        r.Build(80, new SkillDispData { m_allElemEffect = [RepeatElems.Effect(TriggerTypeRepeat, RepeatElems.Trigger(ShootEvent, 2))] });
        var comm = new SkillRuleEventHandleComm();
        comm.Init(world.Context, 80);
        var play = new SkillPlayData();
        play.SetLockTarget(locked ? target : null);

        Assert.True(comm.Trigger(r.Actor, play, rule));

        Assert.Equal(shot ? ["shoot:80"] : new List<string>(), r.Seen);
        if (shot)
        {
            Assert.Same(target, r.Targets[0].m_target);
            // The direction is the plain difference (4, 0, 5) - (1, 0, 1) = (3, 0, 4). Its length
            // is 5, so it is not normalised.
            Assert.Equal(new FixedVector3(3, 0, 4), r.Targets[0].m_inDir);
        }
    }

    /// <summary>
    /// A thousandth is 4294967.296 raw units. 4294967 is just below it and counts as no cool time,
    /// while 4294968 is just above it and holds back the second call, since no battle time passes
    /// between the two.
    /// </summary>
    [Theory]
    // cool time in raw units → fired by two calls at the same battle time
    [InlineData(0L, 2)]
    [InlineData(4294967L, 2)]      // up to 0.001 there is no cool time
    [InlineData(4294968L, 1)]
    public void A_self_event_with_a_cool_time_of_at_most_a_thousandth_fires_at_every_call(long coolRaw, int fired)
    {
        var world = new ActorWorld();
        var r = new RepeatActor(world);
        var rule = Rule(SkillRuleEventType.RuleSelfTrigger);
        rule.m_selfTriggerEvent.m_coolTime = FixedNum.FromRaw(coolRaw);
        rule.m_selfTriggerEvent.m_triggerSelfId = 3;
        r.Build(81, new SkillDispData { m_allElemEffect = [RepeatElems.Effect(TriggerTypeRepeat, RepeatElems.Trigger(TriggerSelf, selfId: 3))] });
        var comm = new SkillRuleEventHandleComm();
        comm.Init(world.Context, 81);
        world.Context.time = 5;

        comm.Trigger(r.Actor, null, rule);
        comm.Trigger(r.Actor, null, rule);

        Assert.Equal(fired, r.Seen.Count);
    }

    /// <summary>
    /// A living caster is needed before the rate is looked at: a dead one answers false with no
    /// draw. A failed rate also answers false, but only after its one draw.
    /// </summary>
    [Theory]
    // rate and bonus in tenths, the caster dead → the answer, the draws, the shot at the nearest enemy
    [InlineData(10, 0, false, true, 0, true)]
    [InlineData(5, 5, false, true, 0, true)]    // a rate of exactly one draws nothing
    [InlineData(0, 0, false, false, 1, false)]
    [InlineData(10, 0, true, false, 0, false)]
    public void A_random_enemy_event_shoots_at_the_nearest_enemy_by_its_rate_while_the_caster_lives(int rate, int bonus, bool dead, bool answer, int draws, bool shot)
    {
        var world = new ActorWorld();
        var r = new RepeatActor(world, pos: new FixedVector3(1, 0, 1));
        var enemy = world.Add(ActorEntitySide.SideDef, new FixedVector3(3, 0, 1));
        r.Actor.ActorData.AttrData.RuleAddFaBaoTriggerRatio = FixedNum.FromInt(bonus) / 10;
        var rule = Rule(SkillRuleEventType.RuleSelectRandomEnemy);
        rule.m_isAddFaBaoTriggerRatio = bonus > 0;
        rule.m_selectRandomEnemy.m_randomRate = FixedNum.FromInt(rate) / 10;
        rule.m_selectRandomEnemy.m_distance = 5;
        rule.m_selectRandomEnemy.m_shootId = 1;
        r.Build(82, new SkillDispData { m_allElemEffect = [RepeatElems.Effect(TriggerTypeRepeat, RepeatElems.Trigger(ShootEvent, 1))] });
        var comm = new SkillRuleEventHandleComm();
        comm.Init(world.Context, 82);
        if (dead) ActorEntityHelper.SendStateEvent(r.Actor, ActorStateEvent.Actor_Die, null);
        long before = world.Context.random.DrawCount;

        Assert.Equal(answer, comm.Trigger(r.Actor, null, rule));

        Assert.Equal(draws, world.Context.random.DrawCount - before);
        Assert.Equal(shot ? ["shoot:82"] : new List<string>(), r.Seen);
        if (!shot) return;
        Assert.Same(enemy, r.Targets[0].m_target);
        // Again the unscaled difference, (3, 0, 1) - (1, 0, 1), and not a unit vector.
        Assert.Equal(new FixedVector3(2, 0, 0), r.Targets[0].m_inDir);
    }

    [Fact]
    public void A_random_enemy_loop_of_a_dead_caster_draws_nothing_more()
    {
        var world = new ActorWorld();
        world.Context.time = FixedNum.Zero;
        var r = new RepeatActor(world);
        world.Add(ActorEntitySide.SideDef, new FixedVector3(2, 0, 0));
        var rule = Rule(SkillRuleEventType.RuleSelectRandomEnemy);
        rule.m_selectRandomEnemy.m_randomRate = FixedNum.One / 2;
        rule.m_selectRandomEnemy.m_durTime = FixedNum.One;
        rule.m_selectRandomEnemy.m_distance = 10;
        // No listeners are passed, because only the random draws are counted. A rate of one half
        // makes each interval draw once, which shows from outside that the loop is still working.
        Cast(r, rule);
        long before = world.Context.random.DrawCount;
        // 31 frames take in the first interval, at frame 30, and no second one. The 60 frames
        // after the death would take in two more, so an unchanged count shows that the loop
        // stopped before drawing.
        for (int f = 0; f < 31; f++) world.Frame();
        Assert.Equal(before + 1, world.Context.random.DrawCount);
        ActorEntityHelper.SendStateEvent(r.Actor, ActorStateEvent.Actor_Die, null);
        for (int f = 0; f < 60; f++) world.Frame();
        Assert.Equal(before + 1, world.Context.random.DrawCount);
    }
}

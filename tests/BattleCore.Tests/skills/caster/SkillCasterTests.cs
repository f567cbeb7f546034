/*
 * Drives SkillCaster through whole casts and checks how a play moves from aiming through its front
 * and back swing until it is freed, and what it costs, cools, queues and reports on the way. A
 * test builds a timeline with Anim and Effect, registers it with Skill or Plain, takes an actor
 * from Caster, calls PlaySkill and steps the world with w.Frame(). Definitions are cached by id,
 * so a different timeline needs an id of its own. The current play is released before it is freed,
 * so tests keep a reference to it and look for leftovers in RunningPlays.
 */
using System.Collections.Generic;
using BattleCore.Tests.Actors;
using BattleCore.Tests.Combat.Buffs;
using Xunit;

namespace BattleCore.Tests.Skills.Caster;

public class SkillCasterTests
{
    private static readonly FixedNum Fifth = 2 * FixedNum.Tenth;

    /// <summary>
    /// The stop trigger is the animation's own end, so the element runs from start to start + dur
    /// in run time. Animator id 7 is what SkillAnimIndex shows meanwhile; 0 means that no skill
    /// animation shows.
    /// </summary>
    private static SkillElemAnimation Anim(FixedNum start, FixedNum dur) => new()
    {
        m_triggleStart = { m_eventType = SkillTriggleEvent.TimeEvent, m_eventTime = start },
        m_triggleStop = { m_eventType = SkillTriggleEvent.AnimStopEvent },
        m_animatorId = 7,
        m_animatorTime = new SkillAnimationTime { m_durTime = dur },
    };

    /// <summary>
    /// An effect that stops later than the animation keeps the play in RunningPlays after the
    /// caster has let go of it, which several tests use to tell the two moments apart.
    /// </summary>
    private static SkillElemEffect Effect(FixedNum start, FixedNum stop) => new()
    {
        m_triggleStart = { m_eventType = SkillTriggleEvent.TimeEvent, m_eventTime = start },
        m_triggleStop = { m_eventType = SkillTriggleEvent.TimeEvent, m_eventTime = stop },
    };

    /// <summary>
    /// Registers the definition and its record under matching ids. Cost is in MP and cd in seconds,
    /// and type 1 makes an attach skill, which runs beside the current skill. The record is
    /// returned so that a test can still change it before the cast.
    /// </summary>
    private static SkillBaseConfg Skill(uint id, uint dispId, SkillDispData disp, uint cost = 0, uint cd = 0, byte type = 0)
    {
        SkillTestTables.AddDisp((int)dispId, disp);
        var cfg = new SkillBaseConfg { SkillID = id, SkillDispID = dispId, CostMP = cost, SkillCD = cd, SkillType = type };
        SkillTestTables.AddSkill(cfg);
        return cfg;
    }

    // A free skill whose one-second animation starts with the cast.
    private static void Plain(uint id) => Skill(id, id + 8000, new SkillDispData { m_allElemAnimation = [Anim(0, 1)] });

    /// <summary>
    /// The caster component is added while the actor enters the map, so it is ready when Add
    /// returns. MP is set after that, and the cost checks start from it.
    /// </summary>
    private static (ActorWorld World, TestActor Actor, SkillCaster Caster) Caster(int mp = 100)
    {
        var w = new ActorWorld(withVisuals: true);
        var a = w.Add(ActorEntitySide.SideAtk, setup: t => t.EnterMap = actor => { actor.AddSkillCaster(); return true; });
        a.ActorData.MP = mp;
        return (w, a, a.SkillCaster!);
    }

    [Fact]
    public void A_cast_passes_its_stages_on_the_frames_its_timeline_gives()
    {
        var disp = new SkillDispData { m_allElemAnimation = [Anim(Fifth, 1)], m_allElemEffect = [Effect(0, FixedNum.One * 3 / 2)] };
        Skill(801, 8801, disp);
        var (w, actor, caster) = Caster();
        // Attack speed scales the main skill only, so the skill has to be made the main one first.
        // A duration of 1 over an attack speed of 0.5 gives a scale of 2.
        caster.MainSkillId = 801;
        actor.ActorData.m_baseData.AttackSpeed = FixedNum.One / 2;
        // The base value was written directly, so the data is marked dirty for the cast to work
        // with the new attack speed.
        actor.ActorData.MarkBaseImpactDirty();
        var seen = new List<(int frame, SkillPlayStatus status, ActorStateID state, int anim)>();
        caster.PlaySkill(801, null, false, true, false);
        var play = caster.CurrPlayData!;
        Assert.Equal((FixedNum)2, play.m_skillSpeedScale);
        Assert.Equal(SkillPlayStatus.PlayingFront, play.Status);
        for (int f = 1; f <= 26; f++)
        {
            w.Frame();
            // The list starts at frame 1, so seen[n] holds frame n + 1.
            seen.Add((f, play.Status, actor.CurrState, actor.VisualRuntime.SkillAnimIndex));
        }
        // Run time is (battle time - start) x 2: the animation starts at 0.2 (frame 3) and ends at 1.2 (frame 18).
        Assert.Equal(0, seen[1].anim);
        Assert.Equal(7, seen[2].anim);
        Assert.Equal((17, SkillPlayStatus.PlayingFront, ActorStateID.Skill, 7), seen[16]);
        Assert.Equal((18, SkillPlayStatus.PlayingBack, ActorStateID.Skill, 0), seen[17]);
        // The caster finishes the current skill in the frame after it entered its back swing.
        Assert.Equal(ActorStateID.Idle, seen[18].state);
        Assert.Null(caster.CurrPlayData);
        // The effect stops at run time 1.5 (frame 23), which frees the play.
        Assert.Equal(SkillPlayStatus.PlayingBack, seen[21].status);
        Assert.Equal(SkillPlayStatus.PlayingToFree, seen[22].status);
        Assert.Empty(caster.RunningPlays);
        // The presentation is told of the play once when it starts and once when it goes.
        const int Play = (int)EntityVisualEvent.ACTOR_SKILL_PLAY, Gone = (int)EntityVisualEvent.ACTOR_SKILL_DESTROY;
        Assert.Equal([Play, Gone], w.Visuals[0].Events.FindAll(e => e is Play or Gone));
    }

    /// <summary>
    /// The rows give scales of 1.25, 1 and 2. An attack speed of 0.995 would give about 1.005,
    /// which is so near to one that the skill plays at exactly one.
    /// </summary>
    [Theory]
    [InlineData(1, 8, 1)]
    [InlineData(995, 1000, 1)]
    [InlineData(1, 2, 2)]
    public void The_main_skill_plays_at_its_base_duration_over_attack_speed(int speedNum, int speedDen, int expectedScaleTimes4Over)
    {
        var disp = new SkillDispData { m_allElemAnimation = [Anim(0, 1)] };
        Skill(802, 8802, disp);
        var (_, actor, caster) = Caster();
        caster.MainSkillId = 802;
        // The row with 1 and 8 is a marker for an attack speed of 0.8, not for one eighth. It is
        // checked against 1 / 0.8 below, and its third number is not used.
        actor.ActorData.m_baseData.AttackSpeed = speedNum == 1 && speedDen == 8 ? FixedNum.One * 8 / 10 : FixedNum.One * speedNum / speedDen;
        actor.ActorData.MarkBaseImpactDirty();
        caster.PlaySkill(802, null, false, true, false);
        FixedNum scale = caster.CurrPlayData!.m_skillSpeedScale;
        if (speedDen == 8) Assert.Equal(FixedNum.One / (FixedNum.One * 8 / 10), scale);
        else Assert.Equal((FixedNum)expectedScaleTimes4Over, scale);
    }

    [Fact]
    public void A_cooldown_of_three_seconds_ends_exactly_three_seconds_after_the_cast()
    {
        var disp = new SkillDispData { m_allElemAnimation = [Anim(0, FixedNum.One / 2)] };
        Skill(803, 8803, disp, cost: 10, cd: 3);
        var (w, actor, caster) = Caster();
        w.Context.time = 10;
        caster.PlaySkill(803, null, false, true, false);
        Assert.Equal(90, actor.ActorData.MP);
        // The cast was at 10, so at 11.5 half of the 3 s is left. The end is exclusive: at 13 the
        // skill no longer cools.
        w.Context.time = FixedNum.One * 23 / 2;
        Assert.True(caster.IsSkillInCD(803));
        Assert.Equal(FixedNum.One / 2, caster.GetSkillCDPercent(803));
        w.Context.time = 13;
        Assert.False(caster.IsSkillInCD(803));
        Assert.Equal(FixedNum.Zero, caster.GetSkillCDPercent(803));
        // Past the end the fraction stays at zero and does not turn negative.
        w.Context.time = 14;
        Assert.Equal(FixedNum.Zero, caster.GetSkillCDPercent(803));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_cast_inside_its_cooldown_is_refused_when_the_cooldown_is_checked(bool checkCd, bool plays)
    {
        var disp = new SkillDispData { m_allElemAnimation = [Anim(0, FixedNum.One / 10)] };
        Skill(816, 8816, disp, cost: 10, cd: 3);
        var (w, actor, caster) = Caster();
        caster.PlaySkill(816, null, false, true, false);
        // The animation of 0.1 s ends on frame 3 and the caster is free on frame 4. Only about
        // 0.13 s of the 3 s cooldown has passed by then, so the cooldown alone decides the second
        // cast.
        for (int f = 0; f < 4; f++) w.Frame();
        Assert.Null(caster.CurrPlayData);
        Assert.True(caster.IsSkillInCD(816));
        using var log = new LogCapture();
        caster.PlaySkill(816, null, false, checkCd, false);
        Assert.Equal(plays, caster.CurrPlayData != null);
        // Skipping the cooldown check does not skip the cost: the second cast pays another 10.
        Assert.Equal(plays ? 80 : 90, actor.ActorData.MP);
    }

    [Fact]
    public void A_buff_state_forbidding_skills_refuses_a_cast_and_spends_nothing()
    {
        var disp = new SkillDispData { m_allElemAnimation = [Anim(0, 1)] };
        Skill(830, 8830, disp, cost: 10);
        var (_, actor, caster) = Caster();
        // Asked before the buff is added, so the refusal below can only come from the buff's
        // state.
        Assert.True(caster.CanPlayActiveSkill());
        // The forbid rule links the buff's state to skills. The body runs inside WithBuffs because
        // the buff and rule tables exist only for that time.
        WithBuffs([new TestBuff(130, state: BuffStateID.BUFF_STATE_NO_SKILL).Row(10)],
            [new BuffStateForbidRule { StateID = (int)BuffStateID.BUFF_STATE_NO_SKILL, SkillForbid = 1 }], () =>
        {
            Assert.True(actor.BuffMgr!.AddBuff(130, null, false, 0));
            Assert.False(caster.CanPlayActiveSkill());
            caster.PlaySkill(830, null, false, true, false);
            Assert.Null(caster.CurrPlayData);
            Assert.Equal(100, actor.ActorData.MP);
        });
    }

    // Base duration and attack speed (raw) → whether the main skill plays at base duration over attack speed.
    [Theory]
    [InlineData(1845u, 4294967296L + 42949673, 4294967296L, false)]      // exactly 0.01 from one
    [InlineData(1846u, 4294967296L + 2 * 42949673, 4294967296L, true)]
    [InlineData(1847u, 4294967296L, 42949673L, true)]                     // attack speed 0.01
    [InlineData(1848u, 4294967296L, 42949672L, false)]                    // just below it
    [InlineData(1849u, 42949673L, 4294967296L, true)]                     // base duration 0.01
    [InlineData(1850u, 42949672L, 4294967296L, false)]
    [InlineData(1851u, 42949673L, 10 * 4294967296L, true)]                // a scale of exactly 0.001
    [InlineData(1852u, 42949673L, 11 * 4294967296L, false)]
    public void The_main_skills_speed_scale_holds_at_its_edges(uint id, long durRaw, long speedRaw, bool scaled)
    {
        // The raw values sit on each side of four limits. The scale is used only if the duration
        // and the attack speed are both at least 0.01, the result is at least 0.001 and it lies
        // more than 0.01 from one. For example 42949673 is 0.01 rounded up to the next raw unit:
        // divided by a speed of 10 it still scales, divided by 11 it does not.
        FixedNum dur = FixedNum.FromRaw(durRaw), speed = FixedNum.FromRaw(speedRaw);
        Skill(id, id + 8000, new SkillDispData { m_allElemAnimation = [Anim(0, dur)] });
        var (_, actor, caster) = Caster();
        caster.MainSkillId = id;
        actor.ActorData.m_baseData.AttackSpeed = speed;
        actor.ActorData.MarkBaseImpactDirty();
        caster.PlaySkill(id, null, false, true, false);
        // Outside the limits the play falls back to a scale of exactly one, and the presentation
        // must be given the same scale as the play.
        Assert.Equal(scaled ? dur / speed : FixedNum.One, caster.CurrPlayData!.m_skillSpeedScale);
        Assert.Equal(caster.CurrPlayData.m_skillSpeedScale, actor.VisualRuntime.SkillAnimScale);
    }

    [Fact]
    public void A_skill_other_than_the_main_one_plays_at_its_own_speed()
    {
        Plain(1853);
        var (_, actor, caster) = Caster();
        // The main skill is another one. Were 1853 the main skill, this attack speed of 0.5 would
        // give it a scale of 2.
        caster.MainSkillId = 802;
        actor.ActorData.m_baseData.AttackSpeed = FixedNum.One / 2;
        actor.ActorData.MarkBaseImpactDirty();
        caster.PlaySkill(1853, null, false, true, false);
        Assert.Equal(FixedNum.One, caster.CurrPlayData!.m_skillSpeedScale);
    }

    /// <summary>
    /// While a play still aims, a request for the same skill changes its target in place. A request
    /// for another skill leaves the aim alone and is queued only if forced.
    /// </summary>
    [Theory]
    // recast skill, forced, with the second target → whom the aiming play aims at, the queued skill
    [InlineData(1840u, false, true, true, 0u)]
    [InlineData(1840u, true, true, true, 0u)]     // the aiming skill itself is retargeted, not queued
    [InlineData(1840u, false, false, false, 0u)]  // without a target nothing changes
    [InlineData(1841u, true, true, false, 1841u)]
    [InlineData(1841u, false, true, false, 0u)]
    public void A_recast_of_the_skill_still_aiming_only_retargets_it_and_spends_nothing(uint recast, bool forced, bool withTarget, bool retargeted, uint queued)
    {
        Skill(1840, 9840, new SkillDispData { m_allElemAnimation = [Anim(0, 1)] }, cost: 10);
        Plain(1841);
        var (w, actor, caster) = Caster();
        var first = w.Add(ActorEntitySide.SideDef, new FixedVector3(2, 0, 0));
        var second = w.Add(ActorEntitySide.SideDef, new FixedVector3(0, 0, 5));
        // A cast with a target begins in the aiming stage, and no frame runs in this test, so the
        // play is still aiming when the second request arrives.
        caster.PlaySkill(1840, first, false, true, false);
        var play = caster.CurrPlayData!;
        Assert.Equal(SkillPlayStatus.PlayingAim, play.Status);
        using var log = new LogCapture();
        caster.PlaySkill(recast, withTarget ? second : null, forced, true, false);
        var aimed = retargeted ? second : first;
        Assert.Same(play, caster.CurrPlayData);
        Assert.Same(aimed, play.m_targetActor);
        // The target, the destination and the firing position must move together, or the skill
        // would turn to one enemy and fire at the other.
        Assert.Equal(aimed.Position, play.m_destPos);
        Assert.True(play.TryGetFireTargetPos(out var fire));
        Assert.Equal(aimed.Position, fire);
        Assert.Equal(SkillPlayStatus.PlayingAim, play.Status);
        Assert.Equal(queued, caster.QueuedSkillId);
        // Only the first cast has paid its 10. Retargeting is free, and a queued skill pays when
        // it starts.
        Assert.Equal(90, actor.ActorData.MP);
    }

    [Fact]
    public void An_aiming_play_follows_its_target_and_without_a_mover_starts_its_front_swing_at_the_next_update()
    {
        Plain(1842);
        var (w, actor, caster) = Caster();
        var target = w.Add(ActorEntitySide.SideDef, new FixedVector3(2, 0, 0));
        w.Context.time = 10;
        caster.PlaySkill(1842, target, false, true, false);
        var play = caster.CurrPlayData!;
        // No animation shows while the play is aiming, since its timeline has not started yet.
        Assert.Equal(0, actor.VisualRuntime.SkillAnimIndex);
        // The target moves after the cast and before the update, so the destination checked below
        // must be read again from the target and not kept from the cast.
        target.Position = new FixedVector3(0, 0, 3);
        w.Frame();
        Assert.Equal(SkillPlayStatus.PlayingFront, play.Status);
        Assert.Equal(target.Position, play.m_destPos);
        // The start time is that of the front swing and not that of the cast at 10, so time spent
        // aiming does not use up the timeline.
        Assert.Equal(w.Context.time, play.m_startTime);
        Assert.Equal(7, actor.VisualRuntime.SkillAnimIndex);
    }

    [Fact]
    public void A_play_asked_to_stop_is_ended_by_the_next_update_and_the_actor_is_idle_then()
    {
        Plain(1843);
        var (w, actor, caster) = Caster();
        caster.PlaySkill(1843, null, false, true, false);
        w.Frame();
        Assert.Equal(7, actor.VisualRuntime.SkillAnimIndex);
        // The flag only asks for the stop. The next update ends the play, and that single frame
        // must clear the current play, the actor's skill state, the shown animation and the list
        // of running plays.
        caster.CurrPlayData!.m_requestStop = true;
        w.Frame();
        Assert.Null(caster.CurrPlayData);
        Assert.Equal(ActorStateID.Idle, actor.CurrState);
        Assert.Equal(0, actor.VisualRuntime.SkillAnimIndex);
        Assert.Empty(caster.RunningPlays);
    }

    [Fact]
    public void Stopping_the_current_skill_keeps_the_queued_one_which_starts_when_the_stopped_one_is_finished()
    {
        Plain(1844);
        Plain(1841);
        var (w, actor, caster) = Caster();
        caster.PlaySkill(1844, null, false, true, false);
        w.Frame();
        // Forced during a play, the request is queued instead of replacing the current skill.
        caster.PlaySkill(1841, null, true, true, false);
        var play = caster.CurrPlayData!;
        caster.StopSkill();
        // StopSkill acts at once, without a frame: the play is ready to be freed, its animation
        // handle has stopped and the shown index is reset. Only the start of the queued skill
        // waits for the next frame.
        Assert.Equal(SkillPlayStatus.PlayingToFree, play.Status);
        Assert.Equal(SkillElementStatus.ELEM_STATUS_STOP, play.m_handleList[0].Status);
        Assert.Equal(0, actor.VisualRuntime.SkillAnimIndex);
        Assert.Equal(1841u, caster.QueuedSkillId);
        w.Frame();
        Assert.Equal(1841u, caster.CurrSkillId);
        Assert.Equal(0u, caster.QueuedSkillId);
    }

    [Theory]
    [InlineData("free", true)]
    [InlineData("attach", false)]
    [InlineData("busy", false)]
    [InlineData("stunned", false)]
    [InlineData("forbidden", false)]
    [InlineData("unknown", false)]
    [InlineData("no definition", false)]
    public void A_skill_aimed_at_a_point_plays_aiming_there_unless_it_is_an_attach_skill_or_the_caster_cannot_cast(string kase, bool plays)
    {
        Skill(1854, 9854, new SkillDispData { m_allElemAnimation = [Anim(0, 1)] }, cost: 10, cd: 2);
        Skill(1855, 9855, new SkillDispData { m_allElemAnimation = [Anim(0, 1)] }, type: 1);
        // The record points to a definition that is not registered, which is the "no definition"
        // case. The "unknown" case has no record at all.
        SkillTestTables.AddSkill(new SkillBaseConfg { SkillID = 1862, SkillDispID = 99862 });
        Plain(1853);
        var (_, actor, caster) = Caster();
        var told = new List<bool>();
        actor.Event.AddEventListener(ActorEntityEventType.UseActiveSkill, (System.Action<uint, UseActiveSkillEventParam>)((s, p) => told.Add(p.isZhaoShi)), null);
        WithBuffs([new TestBuff(130, state: BuffStateID.BUFF_STATE_NO_SKILL).Row(10)],
            [new BuffStateForbidRule { StateID = (int)BuffStateID.BUFF_STATE_NO_SKILL, SkillForbid = 1 }], () =>
        {
            if (kase == "busy") caster.PlaySkill(1853, null, false, true, false);
            if (kase == "stunned") ActorEntityHelper.SendStateEvent(actor, ActorStateEvent.Actor_Enter_Stun, null);
            if (kase == "forbidden") actor.BuffMgr!.AddBuff(130, null, false, 0);
            // In the busy case the preparing cast raises the use-skill event itself, so the list
            // is emptied before the request under test.
            told.Clear();
            // This is the busy case's play, or null in the others. A refused request must leave
            // exactly this in place.
            var before = caster.CurrPlayData;
            using var log = new LogCapture();
            var dest = new FixedVector3(4, 0, 1);
            // The cases that put the actor in some state all ask for the plain skill 1854, so the
            // refusal comes from that state and not from the skill.
            uint id = kase switch { "attach" => 1855u, "unknown" => 424242u, "no definition" => 1862u, _ => 1854u };
            caster.PlaySkillToDestPosition(id, dest);
            if (!plays)
            {
                Assert.Same(before, caster.CurrPlayData);
                Assert.Equal(kase == "busy" ? 1 : 0, caster.RunningPlays.Count);
                // Comparing with the case also proves the opposite: each message appears in its
                // own case and is missing from the others.
                Assert.Equal(kase == "busy", log.Has(VurGame.BLogLevel.ERROR, "curr is playing skillId: 1853"));
                Assert.Equal(kase == "unknown", log.Has(VurGame.BLogLevel.ERROR, "GetSkillBaseConfig faild, invalid skillID: 424242"));
                Assert.Empty(told);
                return;
            }
            var play = caster.CurrPlayData!;
            Assert.Equal(1854u, play.m_skillId);
            Assert.Equal(SkillPlayStatus.PlayingAim, play.Status);
            // The aim is the point itself, and no target actor is set, so there is nothing to
            // follow while aiming.
            Assert.Equal(dest, play.m_destPos);
            Assert.Null(play.m_targetActor);
            Assert.Equal(100, actor.ActorData.MP);   // no cost and no cooldown aimed at a point
            Assert.False(caster.IsSkillInCD(1854));
            Assert.Equal([false], told);
        });
    }

    [Theory]
    // attach skill → what a cast of a skill whose definition is missing leaves
    [InlineData(false)]
    [InlineData(true)]
    public void A_skill_whose_definition_is_missing_plays_nothing_and_only_an_attach_skill_pays(bool attach)
    {
        uint id = attach ? 1864u : 1863u;
        // The record is valid but its definition id, 99000 + id, is not registered, so the cast
        // gets as far as looking the definition up. The attach skill has been charged by then, 100
        // - 10 = 90, and the active skill has not.
        SkillTestTables.AddSkill(new SkillBaseConfg { SkillID = id, SkillDispID = 99000 + id, CostMP = 10, SkillCD = 2, SkillType = attach ? (byte)1 : (byte)0 });
        var (_, actor, caster) = Caster();
        using var log = new LogCapture();
        caster.PlaySkill(id, null, false, true, false);
        Assert.Null(caster.CurrPlayData);
        Assert.Empty(caster.RunningPlays);
        Assert.Equal(attach ? 90 : 100, actor.ActorData.MP);
        Assert.Equal(attach, caster.IsSkillInCD(id));
        // An active skill's actor is left in the skill state until its time-out.
        Assert.Equal(attach ? ActorStateID.Idle : ActorStateID.Skill, actor.CurrState);
        Assert.True(log.Has(VurGame.BLogLevel.WARNING, $"play skill error: {id}"));
    }

    [Fact]
    public void After_every_skill_is_stopped_the_queued_one_still_waits_and_refuses_another_request_until_it_starts()
    {
        Plain(1865);
        Plain(1866);
        Plain(1867);
        var (w, actor, caster) = Caster();
        caster.PlaySkill(1865, null, false, true, false);
        // Waits in the queue behind 1865. Stopping all skills ends 1865 but leaves this one
        // queued.
        caster.PlaySkill(1866, null, true, true, false);
        caster.StopAllSkill();
        // Takes the actor out of the skill state, so the refusal of 1867 below is due to the
        // waiting skill and not to a cast in progress.
        ActorEntityHelper.SendStateEvent(actor, ActorStateEvent.Actor_Finish_Cast, null);
        using var log = new LogCapture();
        caster.PlaySkill(1867, null, false, true, false);
        Assert.Null(caster.CurrPlayData);
        Assert.True(log.Has(VurGame.BLogLevel.ERROR, "play skill faield: 1867, wait player other skill: 1866"));
        // The next update starts the queued skill even though the skill it waited for was stopped
        // and did not run to its end.
        w.Frame();
        Assert.Equal(1866u, caster.CurrSkillId);
    }

    [Fact]
    public void A_queued_skill_is_not_checked_again_and_pays_when_it_starts()
    {
        Plain(1868);
        Skill(1869, 9869, new SkillDispData { m_allElemAnimation = [Anim(0, 1)] }, cost: 60, cd: 4);
        var (w, actor, caster) = Caster();
        caster.PlaySkill(1868, null, false, true, false);
        caster.PlaySkill(1869, null, true, true, false);
        Assert.Equal(100, actor.ActorData.MP);
        // The request passed its check with 100 MP. Dropping to 10 now, below the cost of 60,
        // shows that the check is not repeated when the skill starts.
        actor.ActorData.MP = 10;
        while (caster.CurrSkillId != 1869 && w.Context.time < 5) w.Frame();
        Assert.Equal(1869u, caster.CurrSkillId);
        // A cost of 60 against 10 MP leaves zero, not a negative amount. The cooldown also begins
        // only with this start.
        Assert.Equal(0, actor.ActorData.MP);
        Assert.True(caster.IsSkillInCD(1869));
    }

    [Fact]
    public void Two_attach_skills_run_side_by_side_and_each_recast_finds_its_own_play()
    {
        // The long effects keep both attach plays in the running list for the whole test, so each
        // recast meets a play that still runs.
        Skill(1872, 9872, new SkillDispData { m_allElemAnimation = [Anim(0, 1)], m_allElemEffect = [Effect(5, 6)] }, type: 1);
        Skill(1873, 9873, new SkillDispData { m_allElemAnimation = [Anim(0, 1)], m_allElemEffect = [Effect(5, 6)] }, type: 1);
        var (_, _, caster) = Caster();
        caster.PlaySkill(1872, null, false, true, false);
        Assert.Null(caster.FindAttachPlayData(1873));
        caster.PlaySkill(1873, null, false, true, false);
        Assert.Equal(2, caster.RunningPlays.Count);
        Assert.Same(caster.RunningPlays[1], caster.FindAttachPlayData(1873));
        using var log = new LogCapture();
        caster.PlaySkill(1873, null, false, true, false);
        Assert.Equal(2, caster.RunningPlays.Count);
        // The recast raises the stack count of its own repeat data from 1 to 2 instead of adding a
        // play, and the other skill's count must not move.
        Assert.Equal(2, caster.RepeatTriggerMgr.FindRepeatPlayData(1873)!.m_stackCount);
        Assert.Equal(1, caster.RepeatTriggerMgr.FindRepeatPlayData(1872)!.m_stackCount);
    }

    [Fact]
    public void An_element_starting_at_the_animations_end_starts_in_the_step_the_back_swing_begins()
    {
        // The start trigger is the end of the animation, which has no fixed time of its own here;
        // the stop at 2 s lies beyond the frames watched.
        var after = new SkillElemEffect
        {
            m_triggleStart = { m_eventType = SkillTriggleEvent.AnimStopEvent },
            m_triggleStop = { m_eventType = SkillTriggleEvent.TimeEvent, m_eventTime = 2 },
        };
        Skill(1874, 9874, new SkillDispData { m_allElemAnimation = [Anim(0, FixedNum.One / 2)], m_allElemEffect = [after] });
        var (w, _, caster) = Caster();
        caster.PlaySkill(1874, null, false, true, false);
        var play = caster.CurrPlayData!;
        var seen = new List<(SkillPlayStatus, SkillElementStatus)>();
        for (int f = 0; f < 20; f++)
        {
            w.Frame();
            seen.Add((play.Status, play.m_handleList[1].Status));
        }
        // The frame is searched for and not written down. The bound above 10 rejects a back swing
        // that comes too early as well as the -1 of a failed search, which would break the index
        // back - 1 below.
        int back = seen.FindIndex(s => s.Item1 == SkillPlayStatus.PlayingBack);
        Assert.True(back > 10, $"back swing at {back}");
        // One frame earlier the effect has not started, and in the frame of the back swing it
        // already runs, so there is no gap of a frame between the two.
        Assert.Equal(SkillElementStatus.ELEM_STATUS_INIT, seen[back - 1].Item2);
        Assert.Equal(SkillElementStatus.ELEM_STATUS_RUN, seen[back].Item2);
    }

    [Fact]
    public void Only_elements_played_over_the_range_become_handles_in_the_timelines_kind_order()
    {
        // Elements of the repeat type are no part of the played range. One animation and one line
        // effect are marked so, and neither may get a handle.
        var repeatAnim = Anim(0, 1);
        repeatAnim.m_triggerType = SkillElemTriggerType.TriggerTypeRepeat;
        var repeatLine = new SkillElemLineEffect { m_triggerType = SkillElemTriggerType.TriggerTypeRepeat };
        // The lists are filled in a different order from the handles expected below, where
        // animation comes first and sound last. Of two animations and three line effects, one of
        // each is of the repeat type, which leaves 1 + 1 + 2 + 1 = 5 handles.
        Skill(1875, 9875, new SkillDispData
        {
            m_allElemSound = [new SkillElemSound()],
            m_allElemLineEffect = [new SkillElemLineEffect(), repeatLine, new SkillElemLineEffect()],
            m_allElemEffect = [Effect(0, 1)],
            m_allElemAnimation = [repeatAnim, Anim(0, 1)],
        });
        var (_, _, caster) = Caster();
        caster.PlaySkill(1875, null, false, true, false);
        Assert.Equal(["SkillAnimationHandle", "SkillEffectHandle", "SkillLineEffectHandle", "SkillLineEffectHandle", "SkillSoundHandle"],
            caster.CurrPlayData!.m_handleList.ConvertAll(h => h.GetType().Name));
    }

    [Theory]
    // the skill has a record → the buff of an element taking index 1 from it
    [InlineData(1876u, false, 0)]
    [InlineData(1878u, true, 52)]
    public void A_buff_element_reads_the_records_buff_only_when_the_skill_has_a_record(uint skill, bool record, int id)
    {
        if (record) SkillTestTables.AddSkill(new SkillBaseConfg { SkillID = skill, BuffID = [51, 52, 0, 0] });
        // The element's own buff id, 9, must not be used as a fallback: its source is the skill
        // record, so a skill without a record gives 0.
        var elem = new SkillElemBuff { m_buffIdSourceType = SKillBuffIdSourceType.FromSkillConfig, m_buffIndex = 1, m_buffId = 9 };
        Assert.Equal(id, SkillBuffHandle.GetBuffId(elem, skill));
    }

    [Fact]
    public void Stopping_every_skill_ends_an_aiming_play_and_the_attach_plays_at_once()
    {
        Skill(1856, 9856, new SkillDispData { m_allElemAnimation = [Anim(0, 1)], m_allElemEffect = [Effect(5, 6)] }, type: 1);
        Plain(1853);
        var (w, actor, caster) = Caster();
        var target = w.Add(ActorEntitySide.SideDef, new FixedVector3(2, 0, 0));
        caster.PlaySkill(1856, null, false, true, false);
        caster.PlaySkill(1853, target, false, true, false);
        var aiming = caster.CurrPlayData!;
        // The attach skill was cast first, so it holds the first place in the running list and the
        // aiming play comes after it.
        var attach = caster.RunningPlays[0];
        Assert.Equal(SkillPlayStatus.PlayingAim, aiming.Status);
        caster.StopAllSkill();
        // No frame has run, so both plays were ended and removed inside the call itself.
        Assert.Null(caster.CurrPlayData);
        Assert.Empty(caster.RunningPlays);
        Assert.Null(caster.FindAttachPlayData(1856));
        // Casting the attach skill again has to make a new play. Had the old one still been known,
        // this would count as a recast of a running skill.
        caster.PlaySkill(1856, null, false, true, false);
        Assert.NotNull(caster.FindAttachPlayData(1856));
    }

    [Theory]
    // a target, the animation aims, a combat move → what the use-skill event tells (dest "-": none)
    [InlineData(true, true, true, "2,3")]
    [InlineData(true, false, false, "-")]
    [InlineData(false, true, false, "-")]
    public void A_cast_tells_its_listeners_the_combat_move_flag_and_the_aimed_destination(bool withTarget, bool aims, bool zhaoShi, string dest)
    {
        // The two animations differ in their aim flag, so each gets its own id.
        uint id = aims ? 1857u : 1858u;
        var anim = Anim(0, 1);
        anim.m_needAimToTargetDir = aims;
        Skill(id, id + 8000, new SkillDispData { m_allElemAnimation = [anim] });
        Skill(1859, 9859, new SkillDispData { m_allElemAnimation = [Anim(0, 1)] }, type: 1);
        var (w, actor, caster) = Caster();
        var target = w.Add(ActorEntitySide.SideDef, new FixedVector3(2, 0, 3));
        var told = new List<string>();
        actor.Event.AddEventListener(ActorEntityEventType.UseActiveSkill,
            (System.Action<uint, UseActiveSkillEventParam>)((s, p) => told.Add($"{s} {p.isZhaoShi} {(p.haveDest ? $"{p.destPos.x},{p.destPos.z}" : "-")} {p.destPos == FixedVector3.zero}")), null);
        // The attach skill is cast first with the listener already in place. It must raise no
        // event, since the list below holds a single line.
        caster.PlaySkill(1859, null, false, true, false);
        caster.PlaySkill(id, withTarget ? target : null, false, true, zhaoShi);
        Assert.Equal([$"{id} {zhaoShi} {dest} {dest == "-"}"], told);
    }

    [Fact]
    public void A_preparation_animation_shows_its_own_index_and_its_end_leaves_the_main_animation_showing()
    {
        // The preparation runs from 0 to 0.5 s and the main animation from 0.2 to 1.2 s, so they
        // overlap for 0.3 s. In that time the main one has to win, and the later end of the
        // preparation must not reset the shown index.
        var prepare = Anim(0, FixedNum.One / 2);
        prepare.m_prepareAnim = true;
        prepare.m_animatorId = 9;
        Skill(1860, 9860, new SkillDispData { m_allElemAnimation = [prepare, Anim(Fifth, 1)] });
        var (w, actor, caster) = Caster();
        caster.PlaySkill(1860, null, false, true, false);
        var shown = new List<int>();
        for (int f = 1; f <= 20; f++)
        {
            w.Frame();
            shown.Add(actor.VisualRuntime.SkillAnimIndex);
        }
        // 100 from the start, the main animation's 7 from 0.2 s (frame 6), still 7 after the preparation ends at 0.5 s.
        Assert.Equal(100, shown[0]);
        Assert.Equal(100, shown[4]);
        Assert.Equal(7, shown[5]);
        Assert.Equal(7, shown[19]);
        // The play's animation handle is the second one, the main animation, although the
        // preparation starts first.
        Assert.Same(caster.CurrPlayData!.m_handleList[1], caster.CurrPlayData.m_animHandle);
    }

    [Theory]
    [InlineData(SkillPlayStatus.PlayInit, false, false)]
    [InlineData(SkillPlayStatus.PlayingAim, true, false)]
    [InlineData(SkillPlayStatus.PlayingFront, true, true)]
    [InlineData(SkillPlayStatus.PlayingBack, false, true)]
    [InlineData(SkillPlayStatus.PlayingToFree, false, false)]
    public void A_plays_front_and_running_answers_follow_its_status(SkillPlayStatus status, bool front, bool running)
    {
        Plain(1861);
        var (w, actor, caster) = Caster();
        caster.PlaySkill(1861, null, false, true, false);
        var play = caster.CurrPlayData!;
        // A time other than zero makes it visible when the status setter stamps the start of the
        // back swing.
        w.Context.time = 4;
        // Assigning the status does more than store it: entering PlayingBack records the current
        // battle time, and the other statuses leave that field at zero.
        play.Status = status;
        Assert.Equal(front, play.IsFrontStatus);
        Assert.Equal(running, play.IsRunningStatus);
        Assert.Equal(status == SkillPlayStatus.PlayingBack ? (FixedNum)4 : FixedNum.Zero, play.m_startBackTime);
        Assert.Equal(actor.ActorID, play.CasterId);
        // Two things are needed before a shot is turned: a destination, and the flag for aiming
        // fire at the target. This cast had no target, so the destination is missing until it is
        // set by hand.
        Assert.False(play.IsNeedShootRot);
        play.SetDestPosition(FixedVector3.one);
        Assert.True(play.IsNeedShootRot);
        play.m_needFireAimToTarget = false;
        Assert.False(play.IsNeedShootRot);
    }

    [Theory]
    // the main skill aims at a target → the update on which another skill's repeat handle hears the main skill's cast
    [InlineData(false, 0)]
    [InlineData(true, 1)]     // an aiming cast is heard when its front swing starts
    public void The_main_skills_cast_reaches_the_other_skills_play_skill_handles_when_its_front_swing_starts(bool aims, int heardAt)
    {
        Plain(1879);
        var (w, actor, caster) = Caster();
        var target = w.Add(ActorEntitySide.SideDef, new FixedVector3(2, 0, 0));
        caster.MainSkillId = 1879;
        // The chain has two links: a rule listens for a skill being played and raises self trigger
        // 5, and a repeat effect listens for that 5. The effect is heard only if the main skill's
        // cast reached the rule.
        var rule = Repeat.RepeatElems.SelfRaiser(SkillElemTriggerType.TriggerGlobalRepeat, Repeat.RepeatElems.Trigger(SkillRepeatTriggleEvent.PlaySkill), 5);
        var heard = Repeat.RepeatElems.Effect(SkillElemTriggerType.TriggerTypeRepeat, Repeat.RepeatElems.Trigger(SkillRepeatTriggleEvent.TriggerSelf, selfId: 5));
        // Skill 1880 is set up through the repeat manager and is not cast itself, so the only cast
        // that can be heard is that of the main skill.
        caster.RepeatTriggerMgr.CreateRepeatSkill(1880, 1880, new SkillDispData { m_allRuleEvent = [rule], m_allElemEffect = [heard] }, new SkillBaseConfg { SkillID = 1880 });
        var updates = new List<int>();
        int update = 0;
        // The callback reads the shared counter, which is 0 during PlaySkill and then the number
        // of the frame being run. The recorded value therefore tells when the cast was heard, and
        // the length of the list how often.
        caster.RepeatTriggerMgr.VisualInter.OnSelfTrigger = (h, s) => updates.Add(update);
        caster.PlaySkill(1879, aims ? target : null, false, true, false);
        for (update = 1; update <= 3; update++) w.Frame();
        Assert.Equal([heardAt], updates);
    }

    /// <summary>
    /// Installs buff and rule tables for the time of the body only. The tables and their managers
    /// are shared between tests, so they are taken out again even if an assert in the body throws.
    /// </summary>
    private static void WithBuffs(TestBuff[] buffs, BuffStateForbidRule[] rules, System.Action body)
    {
        BuffWorld.Install(buffs, rules);
        try
        {
            body();
        }
        finally
        {
            // The tables are removed first and the managers reloaded afterwards; in the other
            // order they would read the test's rows again and carry them into later tests.
            TableBytes.Remove("BuffConfig", "BuffAttrConfig", "BuffStateForbidRule", "FuncParamConfig");
            BuffConfigMgr.Instance.Reload();
            ParamConfigMgr.Instance.Reload();
        }
    }

    // The skill record's four buffs are 0, 132, 0, 0; the element names 131 itself or an index into the record.
    [Theory]
    [InlineData(831u, SKillBuffIdSourceType.SpecBuffId, 0, 131)]
    [InlineData(832u, SKillBuffIdSourceType.FromSkillConfig, 1, 132)]
    [InlineData(833u, SKillBuffIdSourceType.FromSkillConfig, 4, 0)]
    [InlineData(834u, SKillBuffIdSourceType.FromSkillConfig, -1, 0)]
    public void A_buff_element_adds_its_own_or_the_records_indexed_buff_to_the_caster_when_it_starts(uint skill, SKillBuffIdSourceType source, int index, int added)
    {
        var buff = new SkillElemBuff
        {
            m_triggleStart = { m_eventType = SkillTriggleEvent.TimeEvent, m_eventTime = Fifth },
            m_triggleStop = { m_eventType = SkillTriggleEvent.TimeEvent, m_eventTime = 1 },
            m_buffIdSourceType = source,
            m_buffId = 131,
            m_buffIndex = index,
        };
        SkillTestTables.AddDisp((int)skill + 8000, new SkillDispData { m_allElemAnimation = [Anim(0, 1)], m_allElemBuff = [buff] });
        SkillTestTables.AddSkill(new SkillBaseConfg { SkillID = skill, SkillDispID = skill + 8000, BuffID = [0, 132, 0, 0] });
        var (w, actor, caster) = Caster();
        WithBuffs([new TestBuff(131).Row(10), new TestBuff(132).Row(10)], [], () =>
        {
            caster.PlaySkill(skill, null, false, true, false);
            w.Frame();
            // One frame is about 0.03 s, well before the element's start at 0.2 s, so the cast
            // alone must not add the buff.
            Assert.Empty(actor.BuffMgr!.GetAllBuffItem());
            for (int f = 0; f < 6; f++) w.Frame();
            // After seven frames, about 0.23 s, the element has started. Index 1 picks 132 from
            // the record. Index 4 lies just past its four entries and -1 before them, and both add
            // nothing instead of failing.
            Assert.Equal(added == 0 ? [] : [added], actor.BuffMgr.GetAllBuffItem().ConvertAll(b => b.BuffID));
        });
    }

    [Fact]
    public void A_skill_costing_more_mp_than_the_actor_has_is_refused_and_nothing_is_spent()
    {
        var disp = new SkillDispData { m_allElemAnimation = [Anim(0, FixedNum.One / 2)] };
        Skill(804, 8804, disp, cost: 30, cd: 5);
        var (_, actor, caster) = Caster(mp: 20);
        using var log = new LogCapture();
        caster.PlaySkill(804, null, false, true, false);
        Assert.Null(caster.CurrPlayData);
        // The refusal comes before the actor enters the skill state, so there is nothing to undo:
        // MP and cooldown are untouched as well.
        Assert.Equal(ActorStateID.Idle, actor.CurrState);
        Assert.Equal(20, actor.ActorData.MP);
        Assert.False(caster.IsSkillInCD(804));
        // Too little MP is an ordinary outcome in play, so it is logged as information and must
        // not appear as an error.
        Assert.True(log.Has(VurGame.BLogLevel.INFO, "not enough mp 804"));
        Assert.False(log.Has(VurGame.BLogLevel.ERROR, "not enough mp 804"));
    }

    [Fact]
    public void In_pvp_an_active_skill_plays_without_mp_and_costs_nothing()
    {
        var disp = new SkillDispData { m_allElemAnimation = [Anim(0, FixedNum.One / 2)] };
        Skill(805, 8805, disp, cost: 30, cd: 5);
        var (w, actor, caster) = Caster(mp: 20);
        // The cost of 30 is more than the 20 MP at hand, which refuses the cast in the test above.
        // In pvp both the check and the payment are left out, and no cooldown is recorded either.
        w.Context.IsPvpBattle = true;
        caster.PlaySkill(805, null, false, true, false);
        Assert.NotNull(caster.CurrPlayData);
        Assert.Equal(20, actor.ActorData.MP);
        Assert.False(caster.IsSkillInCD(805));
    }

    [Fact]
    public void Of_two_forced_requests_during_a_skill_only_the_second_is_queued_and_it_starts_when_the_first_finishes()
    {
        var disp = new SkillDispData { m_allElemAnimation = [Anim(0, FixedNum.One / 10)] };
        Skill(806, 8806, disp);
        Skill(807, 8807, new SkillDispData { m_allElemAnimation = [Anim(0, 1)] });
        Skill(808, 8808, new SkillDispData { m_allElemAnimation = [Anim(0, 1)] });
        var (w, _, caster) = Caster();
        caster.PlaySkill(806, null, true, true, true);
        // Both answers must be false here: the playing skill already bars a new active one, but
        // with nothing queued the caster does not count as busy yet.
        Assert.False(caster.IsBusySkill() || caster.CanPlayActiveSkill());
        caster.PlaySkill(807, null, true, true, true);
        caster.PlaySkill(808, null, true, true, true);
        // The second forced request replaces the first in the queue, so 807 is lost and the caster
        // now counts as busy.
        Assert.Equal(808u, caster.QueuedSkillId);
        Assert.True(caster.IsBusySkill());
        uint started = 0;
        for (int f = 0; f < 10 && started == 0; f++)
        {
            w.Frame();
            if (caster.CurrSkillId == 808) started = (uint)f + 1;
        }
        // 0.1 s of animation ends at frame 3 (back swing), the skill is finished at frame 4 and the queue runs then.
        Assert.Equal(4u, started);
        Assert.Equal(0u, caster.QueuedSkillId);
    }

    [Fact]
    public void A_stunned_actor_stays_stunned_and_spends_nothing()
    {
        var disp = new SkillDispData { m_allElemAnimation = [Anim(0, 1)] };
        Skill(809, 8809, disp, cost: 10);
        var (_, actor, caster) = Caster();
        // The actor is stunned before the cast. The request must not move it out of the stun into
        // the skill state, and it is refused before the 10 MP are taken.
        ActorEntityHelper.SendStateEvent(actor, ActorStateEvent.Actor_Enter_Stun, null);
        caster.PlaySkill(809, null, false, true, false);
        Assert.Equal(ActorStateID.Stun, actor.CurrState);
        Assert.Equal(100, actor.ActorData.MP);
        Assert.Null(caster.CurrPlayData);
    }

    [Fact]
    public void An_attach_skill_cast_again_while_running_pays_and_restarts_its_cooldown_without_a_second_play()
    {
        var disp = new SkillDispData { m_allElemAnimation = [Anim(0, 1)], m_allElemEffect = [Effect(5, 6)] };
        Skill(810, 8810, disp, cost: 10, cd: 2, type: 1);
        var (w, actor, caster) = Caster();
        // The cooldown check is off, since the recast comes after 1 s and would otherwise be
        // refused by the 2 s cooldown.
        caster.PlaySkill(810, null, false, false, false);
        var play = Assert.Single(caster.RunningPlays);
        // An attach play has no front swing: it starts in the back swing, and the actor's own
        // state does not change.
        Assert.Equal(SkillPlayStatus.PlayingBack, play.Status);
        // The animation gets no handle in an attach play, so the effect's is the only one. It runs
        // right after the cast although its start trigger says 5 s.
        Assert.Equal(SkillElementStatus.ELEM_STATUS_RUN, Assert.Single(play.m_handleList).Status);
        w.Context.time = 1;
        using var log = new LogCapture();
        caster.PlaySkill(810, null, false, false, false);
        Assert.Single(caster.RunningPlays);
        Assert.Equal(80, actor.ActorData.MP);
        // At time 1 the first cast's cooldown would be half over. A full fraction shows that the
        // recast has restarted it.
        Assert.Equal(FixedNum.One, caster.GetSkillCDPercent(810));
        Assert.True(log.Has(VurGame.BLogLevel.ERROR, "skill is running : 810"));
        Assert.Equal(ActorStateID.Idle, actor.CurrState);
    }

    [Fact]
    public void Moving_during_a_skill_that_disables_movement_is_refused_and_otherwise_stops_the_skill()
    {
        var locked = Skill(811, 8811, new SkillDispData { m_allElemAnimation = [Anim(0, 1)] });
        // The record is changed after it was registered but before the cast, which is when the
        // flag has to be in place.
        locked.DisableMove = 1;
        Skill(812, 8812, new SkillDispData { m_allElemAnimation = [Anim(0, 1)] });
        var (_, actor, caster) = Caster();
        caster.PlaySkill(811, null, false, true, false);
        ActorEntityHelper.SendStateEvent(actor, ActorStateEvent.Actor_Move, null);
        Assert.Equal(ActorStateID.Skill, actor.CurrState);
        // Stops the first skill and then ends the actor's skill state, because the second cast
        // would be refused while the actor is still casting.
        caster.StopAllSkill();
        ActorEntityHelper.SendStateEvent(actor, ActorStateEvent.Actor_Finish_Cast, null);
        caster.PlaySkill(812, null, false, true, false);
        var play = caster.CurrPlayData!;
        ActorEntityHelper.SendStateEvent(actor, ActorStateEvent.Actor_Move, null);
        Assert.Equal(ActorStateID.Move, actor.CurrState);
        // An accepted move ends the play inside the same call, without waiting for a frame.
        Assert.Equal(SkillPlayStatus.PlayingToFree, play.Status);
    }

    [Fact]
    public void An_element_without_a_stop_trigger_runs_for_one_pass_and_one_that_never_starts_keeps_the_play()
    {
        // The start trigger fires at time zero, so this effect already runs when PlaySkill
        // returns, and the first update stops it because no stop trigger keeps it alive.
        var once = new SkillElemEffect { m_triggleStart = { m_eventType = SkillTriggleEvent.TimeEvent } };
        // With no start trigger this element stays in its initial status, and a play is freed only
        // after all its elements have stopped.
        var never = new SkillElemEffect();
        Skill(813, 8813, new SkillDispData { m_allElemAnimation = [Anim(0, FixedNum.One / 10)], m_allElemEffect = [once, never] });
        var (w, _, caster) = Caster();
        caster.PlaySkill(813, null, false, true, false);
        var play = caster.CurrPlayData!;
        Assert.Equal(SkillElementStatus.ELEM_STATUS_RUN, play.m_handleList[1].Status);
        w.Frame();
        Assert.Equal(SkillElementStatus.ELEM_STATUS_STOP, play.m_handleList[1].Status);
        for (int f = 0; f < 30; f++) w.Frame();
        // About one second has passed, ten times the length of the animation, and the play is
        // still held in its back swing by the third handle.
        Assert.Equal(SkillPlayStatus.PlayingBack, play.Status);
        Assert.Equal(SkillElementStatus.ELEM_STATUS_INIT, play.m_handleList[2].Status);
    }

    [Fact]
    public void Global_cooldown_groups_without_a_row_never_cool_and_a_row_of_two_seconds_holds_below_seven()
    {
        // Only group 61 gets a row. Recording group 60, which has none, must be harmless and leave
        // it without a cooldown.
        SkillTestTables.AddGcd(new GCDConfig { ID = 61, CD = 2 });
        var w = new ActorWorld();
        var gcd = new SkillGCDMgr(w.Context);
        w.Context.time = 5;
        gcd.RecordGCD(60);
        gcd.RecordGCD(61);
        Assert.False(gcd.IsInGCD(60));
        // This is the largest fixed-point value below 7. Recorded at 5 with a cooldown of 2, the
        // group still cools here and is free at exactly 7.
        w.Context.time = FixedNum.FromRaw(7L * FixedNum.OneRaw - 1);
        Assert.True(gcd.IsInGCD(61));
        w.Context.time = 7;
        Assert.False(gcd.IsInGCD(61));
    }

    [Fact]
    public void A_second_cast_of_a_definition_reuses_the_released_handles_with_fresh_ids_and_the_same_timeline()
    {
        var disp = new SkillDispData { m_allElemAnimation = [Anim(0, FixedNum.One / 5)], m_allElemEffect = [Effect(FixedNum.Tenth, FixedNum.One / 2)] };
        Skill(814, 8814, disp);
        var (w, _, caster) = Caster();
        var runs = new List<List<SkillPlayStatus>>();
        var handles = new List<SkillElementHandle>();
        var ids = new List<uint>();
        for (int run = 0; run < 2; run++)
        {
            caster.PlaySkill(814, null, false, true, false);
            var play = caster.CurrPlayData!;
            handles.AddRange(play.m_handleList);
            // The id is copied as a number now, because the same handle object is given a new id
            // when the second cast reuses it.
            ids.Add(play.m_handleList[0].m_handleGID);
            var statuses = new List<SkillPlayStatus>();
            // The effect stops at 0.5 s, about frame 15, so twenty frames let the play be freed
            // and its handles go back before the next cast.
            for (int f = 0; f < 20; f++)
            {
                w.Frame();
                statuses.Add(play.Status);
            }
            runs.Add(statuses);
            Assert.Empty(caster.RunningPlays);
        }
        Assert.Equal(runs[0], runs[1]);
        // Each run adds two handles, so 0 and 2 are the animation handles of the first and the
        // second cast. They must be one object with a higher id, which tells the new use from the
        // old.
        Assert.Same(handles[0], handles[2]);
        Assert.True(ids[1] > ids[0]);
    }
}

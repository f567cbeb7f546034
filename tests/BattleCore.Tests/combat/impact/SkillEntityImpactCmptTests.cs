/*
 * Checks how a SkillEntityImpactCmpt applies skill impacts to its actor: HP and MP changes, death
 * and kill credit, knock-back, world boss HP and the line to the presentation. Most tests build a
 * Scene, raise the SkillImpacted event on its target through Hit or Send, and read the outcome
 * from the DamageInfo that was sent, the actors and the component. Knock-back tests mostly go
 * through BackOff and RunBackOff, which step the world frame by frame and record the target's x. A
 * Scene reuses one DamageInfo, so what one hit leaves in it reaches the next unless it is reset.
 * The battle clock matters too, because minimum intervals are measured from time 0.
 */
using System;
using System.Collections.Generic;
using BattleCore.Tests.Actors;
using BattleCore.Tests.Actors.Kinds;
using BattleCore.Tests.Skills.Repeat;
using Xunit;
using static BattleCore.SkillElemTriggerType;
using static BattleCore.SkillRepeatTriggleEvent;

namespace BattleCore.Tests.Combat.Impact;

public class SkillEntityImpactCmptTests
{
    /// <summary>
    /// Converts before dividing, so the fraction survives: Q(1, 2) is 0.5, where the integer
    /// division 1 / 2 would give 0.
    /// </summary>
    private static FixedNum Q(int num, int den = 1) => FixedNum.FromInt(num) / den;

    private sealed class Scene
    {
        public readonly ActorWorld World = new();
        public readonly TestActor Caster;
        public readonly TestActor Target;
        public readonly SkillEntityImpactCmpt Impact;
        public readonly SkillImpactData Data = new() { m_ImpactType = SkillImpactType.NORMAL_HIT };
        /// <summary>
        /// One record for the whole scene. The component writes its results into it, so a record
        /// returned by an earlier Hit changes with the next one and must be asserted first.
        /// </summary>
        public readonly DamageInfo Damage = new();

        public Scene(int maxHp = 100, bool move = false)
        {
            Caster = World.Add(ActorEntitySide.SideAtk);
            Target = World.Add(setup: a =>
            {
                a.MaxHp = maxHp;
                // The component is added while the actor enters the map, which has to happen
                // within World.Add: the constructor fetches it right afterwards and assumes it is
                // there.
                a.EnterMap = t =>
                {
                    // Knock-back needs the move component; scenes that only test HP or MP leave it
                    // out.
                    if (move) t.MoveCmpt = t.AddCmpt<ActorMoveCmpt>();
                    t.AddCmpt<SkillEntityImpactCmpt>();
                    return true;
                };
            });
            Impact = Target.GetCmpt<SkillEntityImpactCmpt>()!;
        }

        /// <summary>
        /// Negative damage is a heal. Resets damage, addMP and isDead, but leaves impactDir and the
        /// runtime options as the last use left them. A test that gives MP has to call Send, since
        /// addMP is zeroed here.
        /// </summary>
        public DamageInfo Hit(int damage, ActorEntity? caster = null, SkillImpactSource? source = null)
        {
            Damage.damage = damage;
            Damage.addMP = 0;
            Damage.isDead = false;
            Send(Target, caster ?? Caster, Damage, Data, source);
            return Damage;
        }
    }

    /// <summary>
    /// Raises the event on the target, as a skill would, instead of calling the component. The
    /// listener runs before this returns, so callers can read the results without stepping a frame.
    /// </summary>
    private static void Send(ActorEntity target, ActorEntity? caster, DamageInfo damage, SkillImpactData data, SkillImpactSource? source = null) =>
        target.Event.SendEvent<ActorEntity, DamageInfo, SkillImpactData, SkillImpactSource?>(
            (int)ActorEntityEventType.SkillImpacted, caster!, damage, data, source);

    /// <summary>
    /// The cases cover overkill and an exact kill. With 60 HP and a hit of 100, the record is cut
    /// to 60, and the caster is credited 60 rather than 100.
    /// </summary>
    [Theory]
    [InlineData(60, 100)]
    [InlineData(1, 1)]
    [InlineData(1, 5)]
    public void A_lethal_hit_takes_the_hp_left_kills_and_pays_the_caster(int hp, int hit)
    {
        var s = new Scene(maxHp: hp);
        var killed = new List<ActorEntity>();
        s.Caster.Event.AddEventListener(ActorEntityEventType.KillEntity, new Action<ActorEntity>(killed.Add), this);
        var assists = new List<ActorEntity>();
        // If this callback never ran, its asserts would pass unnoticed; the later check that
        // assists holds the caster catches that.
        s.World.Actors.OnActorKillAction += (killer, victim, list) =>
        {
            Assert.Same(s.Caster, killer);
            Assert.Same(s.Target, victim);
            // Copies the entries out, because the component's own list is empty once the kill has
            // been handled.
            assists.AddRange(list!);
        };

        var d = s.Hit(hit);

        Assert.Equal((0, true, hp), (s.Target.ActorData.HP, d.isDead, d.damage));
        Assert.Equal(ActorStateID.Die, s.Target.CurrState);
        Assert.Equal(hp, s.Caster.TotalDamage);
        Assert.Equal([s.Target], killed);
        Assert.Equal([s.Caster], assists);
        Assert.Empty(s.Impact.assistList);
    }

    /// <summary>
    /// ProcessDamage listeners may rewrite the record before HP is touched. Here 100 becomes 30
    /// with 70 shielded, so HP falls from 500 to 470.
    /// </summary>
    [Fact]
    public void Buff_functions_lower_the_damage_on_a_cleared_record_before_it_is_applied()
    {
        var s = new Scene(maxHp: 500);
        // Starts at -1 so that a listener that was never called cannot pass for one that saw a
        // shield of 0.
        int seenShield = -1;
        s.Target.Event.AddEventListener(ActorEntityEventType.ProcessDamage,
            new Action<ActorEntity, DamageInfo, SkillImpactData, SkillImpactSource?>((_, d, _, _) =>
            {
                seenShield = d.m_runtimeOption.m_hitShield;
                // Must come before damage is overwritten: 100 - 30 gives 70, while the other order
                // would give 0.
                d.m_runtimeOption.m_hitShield = d.damage - 30;
                d.damage = 30;
            }), this);
        // A stale shield value; the listener sees 0, which shows the runtime options are cleared
        // before it is called.
        s.Damage.m_runtimeOption.m_hitShield = 9;

        var d = s.Hit(100);

        Assert.Equal(0, seenShield);
        Assert.Equal((470, 30, 70, false), (s.Target.ActorData.HP, d.damage, d.m_runtimeOption.m_hitShield, d.isDead));
        Assert.Equal([s.Caster], s.Impact.assistList);
    }

    /// <summary>
    /// The heal takes HP from 300 to 380 and keeps -80 in the record. ProcessDamage is raised
    /// neither for the heal nor for the MP gifts.
    /// </summary>
    [Fact]
    public void A_heal_restores_hp_without_assist_or_damage_credit_and_an_mp_gift_is_capped()
    {
        var s = new Scene(maxHp: 400);
        s.Target.ActorData.HP = 300;
        int processDamage = 0;
        s.Target.Event.AddEventListener(ActorEntityEventType.ProcessDamage,
            new Action<ActorEntity, DamageInfo, SkillImpactData, SkillImpactSource?>((_, _, _, _) => processDamage++), this);

        var d = s.Hit(-80);
        Assert.Equal((380, -80), (s.Target.ActorData.HP, d.damage));
        Assert.Empty(s.Impact.assistList);
        Assert.Equal(0, s.Caster.TotalDamage);

        s.Target.ActorData.MP = 90;
        // The record still holds the heal's -80, which would be applied again along with the MP.
        s.Damage.damage = 0;
        s.Damage.addMP = 50;
        Send(s.Target, s.Caster, s.Damage, s.Data);
        // MP stops at 100, and addMP is rewritten from the 50 offered to the 10 gained.
        Assert.Equal((100, 10), (s.Target.ActorData.MP, s.Damage.addMP));
        s.Target.ActorData.MP = 40;
        s.Damage.addMP = 1;
        Send(s.Target, s.Caster, s.Damage, s.Data);
        Assert.Equal((41, 1), (s.Target.ActorData.MP, s.Damage.addMP));
        Assert.Equal(0, processDamage);
    }

    [Fact]
    public void A_player_ignores_damaging_hits_inside_its_minimum_interval_but_never_heals()
    {
        var s = new Scene(maxHp: 1000);
        s.Impact.InitPlayer(Q(1, 2));
        Assert.False(s.Impact.EnableBackoff);
        var applied = new List<int>();
        // With a 0.5 s interval, the hit at 0.4 is refused and the one at exactly 0.5 lands. At
        // 0.9 only 0.4 s have passed since then, so that hit is refused, and 1.0 lands again. The
        // heal at 0.6 passes and does not restart the interval, or 1.0 would be refused.
        foreach (var (tenths, amount) in new[] { (4, 10), (5, 10), (6, -5), (9, 10), (10, 10) })
        {
            s.World.Context.time = Q(tenths, 10);
            // Takes the number at once, since the next pass overwrites the shared record. A
            // refused hit has its damage set to 0.
            applied.Add(s.Hit(amount).damage);
            Assert.False(s.Damage.isDead);
        }
        // Battle time starts at 0, so the first 0.5 s are covered too.
        Assert.Equal([0, 10, -5, 0, 10], applied);
        // 1000 - 10 + 5 - 10.
        Assert.Equal(985, s.Target.ActorData.HP);
    }

    [Fact]
    public void After_the_finish_a_lethal_hit_does_nothing_while_a_heal_and_an_mp_gift_still_count()
    {
        var s = new Scene(maxHp: 100);
        s.Target.ActorData.HP = 50;
        s.World.Context.IsBattleFinish = true;
        var d = s.Hit(100);
        // The refused hit leaves the record as sent: damage stays 100 instead of being cut to the
        // 50 HP left.
        Assert.Equal((50, 100, false), (s.Target.ActorData.HP, d.damage, d.isDead));
        s.Hit(-20);
        Assert.Equal(70, s.Target.ActorData.HP);
        s.Target.ActorData.MP = 40;
        s.Damage.damage = 0;
        s.Damage.addMP = 5;
        Send(s.Target, s.Caster, s.Damage, s.Data);
        Assert.Equal(45, s.Target.ActorData.MP);
    }

    /// <summary>
    /// The heal neither revives the actor nor alters the record, so damage is still the -50 that
    /// was sent.
    /// </summary>
    [Fact]
    public void A_dead_actor_ignores_every_impact()
    {
        var s = new Scene(maxHp: 100);
        s.Hit(100);
        s.Hit(-50);
        Assert.Equal(0, s.Target.ActorData.HP);
        Assert.Equal(-50, s.Damage.damage);
    }

    [Fact]
    public void A_lethal_hit_while_appearing_leaves_an_actor_at_zero_hp_that_never_dies()
    {
        // KEPT: the death event is ignored while appearing, HP is set to 0 anyway, and afterwards every hit
        // leaves HP at 0, reports its whole amount as taken and never kills.
        var s = new Scene(maxHp: 50);
        ActorEntityHelper.SendStateEvent(s.Target, ActorStateEvent.Actor_EnterAppear, null);
        Assert.Equal(ActorStateID.Appear, s.Target.CurrState);
        var first = s.Hit(80);
        // Has to be checked before the next Hit, because first and later are the same object.
        Assert.Equal((0, 50, true, ActorStateID.Appear), (s.Target.ActorData.HP, first.damage, first.isDead, s.Target.CurrState));
        // Enough frames for the appearing state to end and the actor to fall back to Idle.
        for (int i = 0; i < 60; i++) s.World.Frame();
        Assert.Equal(ActorStateID.Idle, s.Target.CurrState);
        var later = s.Hit(30);
        Assert.Equal((0, 30, false), (s.Target.ActorData.HP, later.damage, later.isDead));
        Assert.False(s.Target.IsDied);
        // The caster is credited 50 for the first hit and 30 for the later one, though that one
        // removed no HP.
        Assert.Equal(80, s.Caster.TotalDamage);
    }

    [Fact]
    public void A_damaging_hit_raises_the_targets_be_hit_repeat_skills_and_a_heal_does_not()
    {
        var world = new ActorWorld();
        var target = new RepeatActor(world);
        target.Actor.AddCmpt<SkillEntityImpactCmpt>();
        var attacker = world.Add(ActorEntitySide.SideDef);
        // The rule answers the be-hit event by raising self trigger 5, and the effect waits for
        // self id 5. An entry in Seen therefore shows that the hit reached the skill.
        target.Build(902, new SkillDispData
        {
            m_allRuleEvent = [RepeatElems.SelfRaiser(TriggerGlobalRepeat, RepeatElems.Trigger(BeHitEvent), 5)],
            m_allElemEffect = [RepeatElems.Effect(TriggerTypeRepeat, RepeatElems.Trigger(TriggerSelf, selfId: 5))],
        });
        var data = new SkillImpactData();
        // The heal goes first, while Seen is still empty, so that the entry found later can only
        // come from the damaging hit.
        Send(target.Actor, attacker, new DamageInfo { damage = -5 }, data);
        Assert.Empty(target.Seen);
        Send(target.Actor, attacker, new DamageInfo { damage = 10 }, data);
        Assert.Equal(["self:902"], target.Seen);
    }

    /// <summary>
    /// The repeat skill is raised only when the caster is alive and the source names the hitting
    /// skill. The other two rows each take away one of these conditions.
    /// </summary>
    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void A_kill_raises_the_live_casters_kill_repeat_skill_of_the_hitting_skill(bool casterDead, bool withSource, bool raised)
    {
        var world = new ActorWorld();
        var caster = new RepeatActor(world);
        caster.Build(902, new SkillDispData
        {
            m_allRuleEvent = [RepeatElems.SelfRaiser(TriggerTypeRepeat, RepeatElems.Trigger(KillTarget, 3), 5)],
            m_allElemEffect = [RepeatElems.Effect(TriggerTypeRepeat, RepeatElems.Trigger(TriggerSelf, selfId: 5))],
        });
        var victim = world.Add(ActorEntitySide.SideDef, setup: a => a.EnterMap = t =>
        {
            t.AddCmpt<SkillEntityImpactCmpt>();
            return true;
        });
        SkillImpactSource? source = withSource ? new SkillImpactSource { m_skillId = 902 } : null;
        // A hit the victim survives must raise nothing; the same shoot id is then used for the
        // kill, so only the death differs.
        Send(victim, caster.Actor, new DamageInfo { damage = 10 }, new SkillImpactData { m_shootId = 3 }, source);
        Assert.Empty(caster.Seen);
        // The caster dies between the two hits, so it can still be passed as the killer but is no
        // longer alive.
        if (casterDead) ActorEntityHelper.SendStateEvent(caster.Actor, ActorStateEvent.Actor_Die, null);
        Send(victim, caster.Actor, new DamageInfo { damage = 500 }, new SkillImpactData { m_shootId = 3 }, source);
        Assert.True(victim.IsDied);
        Assert.Equal(raised ? ["self:902"] : [], caster.Seen);
    }

    [Fact]
    public void The_presentation_gets_each_impact_with_the_final_record_and_the_casters_id()
    {
        var s = new Scene(maxHp: 40);
        var seen = new List<(uint, int, bool)>();
        s.Impact.VisualInter.OnSkillImpact = (id, d, _, _) => seen.Add((id, d.damage, d.isDead));
        s.Hit(10);
        // With its caster destroyed, the second impact is reported with id 0. Its damage is 30,
        // what 40 HP had left after the first 10, so the callback runs after the record is final.
        s.Caster.Destroy();
        s.Hit(50, s.Caster);
        Assert.Equal([(s.Caster.ActorID, 10, false), (0u, 30, true)], seen);
    }

    [Fact]
    public void A_kill_without_a_live_caster_keeps_the_assist_list()
    {
        var s = new Scene(maxHp: 40);
        s.Hit(10);
        var other = s.World.Add(ActorEntitySide.SideAtk);
        other.Destroy();
        var d = s.Hit(50, other);
        Assert.True(d.isDead);
        // A kill by a live caster empties this list. Here the first attacker stays in it, and the
        // destroyed killer is not added.
        Assert.Equal([s.Caster], s.Impact.assistList);
    }

    /// <summary>
    /// Distance 3 in 0.5 s. Without acceleration the speed is 3 / 0.5 = 6; with an acceleration
    /// time the knock-back speeds up first and then slows down.
    /// </summary>
    private static SkillImpactData BackOff(FixedNum accel) => new()
    {
        m_ImpactType = SkillImpactType.HIT_BACKOFF,
        m_backOffDist = 3,
        m_backOffTime = Q(1, 2),
        m_backOffInterval = Q(1, 5),
        m_backAccTime = accel,
    };

    // The last knock-back time starts at 0: the scenes run past the first interval.
    private static List<FixedNum> RunBackOff(Scene s, SkillImpactData data, int frames)
    {
        // Only moves the clock forward, so that a second call in the same scene keeps the time
        // already reached and intervals are measured truly.
        if (s.World.Context.time < 1) s.World.Context.time = 1;
        // A hit without damage does not knock back, so one point is the least that works.
        s.Damage.damage = 1;
        // Only the direction counts: the vector has length 2, yet the speed measured is 6, not 12.
        s.Damage.impactDir = new FixedVector3(2, 0, 0);
        Send(s.Target, s.Caster, s.Damage, data);
        var xs = new List<FixedNum>();
        for (int i = 0; i < frames; i++)
        {
            s.World.Frame();
            // Sampled after the frame, so xs[0] already includes the first step.
            xs.Add(s.Target.Position.x);
        }
        return xs;
    }

    [Fact]
    public void A_knock_back_moves_at_constant_speed_until_its_end_time_and_the_end_frame_still_moves()
    {
        var s = new Scene(maxHp: 100, move: true);
        var xs = RunBackOff(s, BackOff(FixedNum.Zero), 20);
        Assert.Equal(FixedNum.FromInt(6), s.Impact.BackOffSpeed);
        FixedNum step = FixedNum.FromInt(6) * s.World.Context.deltaTime;
        // 0.5 s is 15 frames, each moving 6 * deltaTime, about 0.2, for about 3 in all. The
        // positions are compared exactly, so a change in rounding or in the order of the
        // fixed-point sums shows up here.
        for (int i = 0; i < 15; i++) Assert.Equal(step * (i + 1), xs[i]);
        Assert.All(xs.GetRange(15, 5), x => Assert.Equal(step * 15, x));
        Assert.False(s.Impact.IsBackingOff);
    }

    [Theory]
    // The duration in raw steps past 15 frames: a frame at exactly the end time is the last to move.
    [InlineData(-1L, 15)]
    [InlineData(0L, 15)]
    [InlineData(1L, 16)]
    public void A_knock_back_moves_on_every_frame_until_one_reaches_its_end_time(long pastFifteenFrames, int moving)
    {
        var s = new Scene(maxHp: 100, move: true);
        SkillImpactData data = BackOff(FixedNum.Zero);
        // Built from raw units to land one smallest step before, on and after the end of frame 15.
        // One unit over, frame 15 falls just short of the end and a 16th frame moves.
        data.m_backOffTime = FixedNum.FromRaw(15 * s.World.Context.deltaTime.RawValue + pastFifteenFrames);
        var xs = RunBackOff(s, data, 20);
        int moved = 0;
        // Counts the frames whose position differs from the one before; the first is compared with
        // the start at 0.
        for (int i = 0; i < xs.Count; i++) if (xs[i] != (i == 0 ? FixedNum.Zero : xs[i - 1])) moved++;
        Assert.Equal(moving, moved);
        Assert.True(xs[moving - 1] > FixedNum.Zero && xs[moving - 1] == xs[^1]);
    }

    [Fact]
    public void A_knock_back_while_one_runs_is_refused_even_without_an_interval()
    {
        SkillImpactData Data()
        {
            SkillImpactData d = BackOff(FixedNum.Zero);
            // Without an interval, only the knock-back still running can refuse the second hit.
            d.m_backOffInterval = FixedNum.Zero;
            return d;
        }
        var single = new Scene(maxHp: 100, move: true);
        List<FixedNum> expected = RunBackOff(single, Data(), 20);
        var twice = new Scene(maxHp: 100, move: true);
        var xs = RunBackOff(twice, Data(), 5);
        // Sent after 5 of 15 frames and pointing the other way, so if it were accepted the path
        // would turn back and differ from the single run.
        twice.Damage.impactDir = new FixedVector3(-2, 0, 0);
        Send(twice.Target, twice.Caster, twice.Damage, Data());
        for (int i = 0; i < 15; i++)
        {
            twice.World.Frame();
            xs.Add(twice.Target.Position.x);
        }
        Assert.Equal(expected, xs);
    }

    /// <summary>
    /// Each value but None spoils one condition for a knock-back; None is the control that must
    /// move.
    /// </summary>
    public enum Refusal { None, NormalHit, NoDamage, Translating, TinyTime }

    [Theory]
    [InlineData(Refusal.None, true)]
    [InlineData(Refusal.NormalHit, false)]
    [InlineData(Refusal.NoDamage, false)]
    [InlineData(Refusal.Translating, false)]
    [InlineData(Refusal.TinyTime, false)]
    public void A_knock_back_takes_a_damaging_knock_back_hit_on_an_actor_not_translating_over_more_than_a_tick(Refusal refusal, bool moves)
    {
        var s = new Scene(maxHp: 100, move: true);
        var data = BackOff(FixedNum.Zero);
        if (refusal == Refusal.NormalHit) data.m_ImpactType = SkillImpactType.NORMAL_HIT;
        if (refusal == Refusal.Translating) s.Target.BuffMgr!.SetTranslateState(true);
        // 0.0001 s is far less than one frame.
        if (refusal == Refusal.TinyTime) data.m_backOffTime = FixedNum.TenThousandth;
        s.World.Context.time = 1;
        s.Damage.damage = refusal == Refusal.NoDamage ? 0 : 1;
        s.Damage.impactDir = new FixedVector3(2, 0, 0);
        Send(s.Target, s.Caster, s.Damage, data);
        for (int i = 0; i < 3; i++) s.World.Frame();
        Assert.Equal(moves, s.Target.Position.x > FixedNum.Zero);
    }

    /// <summary>
    /// The interval is 0.5 s and its boundary counts as passed: a hit at 1.50 is accepted, one at
    /// 1.49 refused. It runs from the start at 1, not from the end near 1.1, or 1.50 would be
    /// refused as well.
    /// </summary>
    [Theory]
    [InlineData(50, true)]
    [InlineData(49, false)]
    public void A_knock_back_comes_again_once_its_interval_from_the_last_start_has_passed(int hundredths, bool moves)
    {
        var s = new Scene(maxHp: 100, move: true);
        var data = BackOff(FixedNum.Zero);
        data.m_backOffTime = Q(1, 10);
        data.m_backOffInterval = Q(1, 2);
        var first = RunBackOff(s, data, 5);
        s.World.Context.time = 1 + Q(hundredths, 100);
        var again = RunBackOff(s, data, 1);
        Assert.Equal(moves, again[0] > first[^1]);
    }

    [Fact]
    public void A_second_knock_back_while_one_runs_or_inside_the_interval_does_nothing()
    {
        var s = new Scene(maxHp: 100, move: true);
        var data = BackOff(FixedNum.Zero);
        data.m_backOffTime = Q(1, 10);
        data.m_backOffInterval = Q(1, 2);
        var first = RunBackOff(s, data, 5);
        FixedNum stopped = first[^1];
        // Sent 5 frames after the start, about 0.17 s into the 0.5 s interval. The first
        // knock-back, lasting 0.1 s, is over by then, so it is the interval that refuses this one.
        var second = RunBackOff(s, data, 3);
        Assert.All(second, x => Assert.Equal(stopped, x));
        // Together with the 5 and 3 frames before, this makes 20 frames, about 0.67 s, which is
        // past the interval.
        for (int i = 0; i < 12; i++) s.World.Frame();
        var third = RunBackOff(s, data, 1);
        Assert.True(third[0] > stopped);
    }

    [Fact]
    public void An_accelerated_knock_back_speeds_up_for_the_frames_before_its_acceleration_end_then_slows_to_rest()
    {
        // 0.2 s of 0.5 s at 30 fps: 6 and 15 whole frames, acceleration 60, deceleration -40. The frame that
        // reaches the acceleration end already slows down, so the actor travels about 2.09, not 3.
        var s = new Scene(maxHp: 100, move: true);
        var xs = RunBackOff(s, BackOff(Q(1, 5)), 20);
        Assert.False(s.Impact.IsBackingOff);
        // The actor starts at x = 0, so the first position is also the first step.
        var steps = new List<FixedNum> { xs[0] };
        for (int i = 1; i < xs.Count; i++) steps.Add(xs[i] - xs[i - 1]);
        for (int i = 1; i < 5; i++) Assert.True(steps[i] > steps[i - 1], $"frame {i} speeds up");
        // Speed gains 60 / 30 = 2 a frame and is 10 after five frames. It then loses 40 / 30,
        // about 1.33, a frame, which leaves seven frames above zero, the last at about 0.67. The
        // speeds add up to about 62.7, and over 30 frames a second that is 2.09.
        for (int i = 5; i < 12; i++) Assert.True(steps[i] < steps[i - 1] && steps[i] > FixedNum.Zero, $"frame {i} slows down");
        Assert.All(steps.GetRange(12, 8), d => Assert.Equal(FixedNum.Zero, d));
        Assert.True(xs[^1] > Q(208, 100) && xs[^1] < Q(210, 100), $"moved {xs[^1]}");
    }

    [Fact]
    public void A_knock_back_accelerating_for_its_whole_time_keeps_its_speed_on_the_frame_that_reaches_the_end()
    {
        // 15 whole frames of acceleration and none of deceleration: the 15th frame neither speeds up nor slows.
        var s = new Scene(maxHp: 100, move: true);
        var xs = RunBackOff(s, BackOff(Q(1, 2)), 20);
        var steps = new List<FixedNum> { xs[0] };
        for (int i = 1; i < xs.Count; i++) steps.Add(xs[i] - xs[i - 1]);
        for (int i = 1; i < 14; i++) Assert.True(steps[i] > steps[i - 1], $"frame {i} speeds up");
        Assert.Equal(steps[13], steps[14]);
        Assert.All(steps.GetRange(15, 5), d => Assert.Equal(FixedNum.Zero, d));
        Assert.False(s.Impact.IsBackingOff);
    }

    /// <summary>
    /// 0.001 s is shorter than a frame. This differs from an acceleration time of exactly zero,
    /// which selects the constant speed and does move.
    /// </summary>
    [Fact]
    public void An_acceleration_of_zero_whole_frames_ends_the_knock_back_without_moving()
    {
        // KEPT: accT is 0, the division by zero gives -1 and the speed never becomes positive.
        var s = new Scene(maxHp: 100, move: true);
        var xs = RunBackOff(s, BackOff(Q(1, 1000)), 3);
        Assert.All(xs, x => Assert.Equal(FixedNum.Zero, x));
        Assert.False(s.Impact.IsBackingOff);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(0, true)]
    public void A_monster_is_knocked_back_unless_its_configuration_forbids_it(byte noBackOff, bool moves)
    {
        var s = new Scene(maxHp: 100, move: true);
        s.Impact.InitMonster(new MonsterCfg { NoBackOff = noBackOff });
        var xs = RunBackOff(s, BackOff(FixedNum.Zero), 2);
        Assert.Equal(moves, xs[^1] > FixedNum.Zero);
    }

    [Fact]
    public void A_lethal_knock_back_hit_does_not_move()
    {
        var s = new Scene(maxHp: 1, move: true);
        // Puts the clock past the knock-back interval, so the refusal comes from the death and not
        // from the time.
        s.World.Context.time = 1;
        s.Damage.damage = 5;
        Send(s.Target, s.Caster, s.Damage, BackOff(FixedNum.Zero));
        Assert.False(s.Impact.IsBackingOff);
    }

    [Fact]
    public void The_world_boss_hp_only_lowers_to_what_the_server_reports()
    {
        var boss = new WorldBossParam { m_currHP = 10000 };
        boss.m_attrData[0].MaxHP = 10000;
        var world = new KindsWorld(worldBoss: boss);
        var monster = world.Monster(KindsWorld.WorldBoss)!;
        var hps = new List<int>();
        // 9000 is below 10000 and is taken, 9500 is above the current HP and is ignored, and 0
        // kills the boss.
        foreach (int svr in new[] { 9000, 9500, 0 })
        {
            monster.Event.SendEvent((int)ActorEntityEventType.UpdateWorldBossHP, svr);
            hps.Add(monster.ActorData.HP);
        }
        Assert.Equal([9000, 9000, 0], hps);
        Assert.Equal(ActorStateID.Die, monster.CurrState);
        Assert.Equal(0, monster.m_BossLastUpdateHP);
    }

    [Fact]
    public void A_world_boss_left_at_zero_hp_is_not_killed_by_the_servers_report()
    {
        // As after a lethal hit while appearing: HP 0, not dead.
        var boss = new WorldBossParam { m_currHP = 10000 };
        boss.m_attrData[0].MaxHP = 10000;
        var world = new KindsWorld(worldBoss: boss);
        var monster = world.Monster(KindsWorld.WorldBoss)!;
        // Written directly, so no death event is sent and the boss counts as alive with no HP.
        monster.ActorData.HP = 0;
        monster.Event.SendEvent((int)ActorEntityEventType.UpdateWorldBossHP, 9000);
        // The report cannot raise HP from 0 to 9000 and does not kill either, but it is still
        // remembered as the last one received.
        Assert.Equal((0, false, 9000), (monster.ActorData.HP, monster.IsDied, monster.m_BossLastUpdateHP));
    }

    [Fact]
    public void A_reused_impact_component_holds_what_a_new_one_holds()
    {
        // A life that writes every field: a player's interval, a hit, an accelerated knock-back under way.
        var s = new Scene(maxHp: 100, move: true);
        s.Impact.InitPlayer(Q(1, 10));
        s.World.Context.time = 1;
        s.Hit(10);
        s.Impact.VisualInter.OnSkillImpact = (_, _, _, _) => { };
        // Started directly, which works although InitPlayer has turned EnableBackoff off.
        s.Impact.StartDisplayBackOffEffect(new FixedVector3(2, 0, 0), 3, Q(1, 2), Q(1, 5), Q(1, 5));
        s.World.Frame();
        // Makes sure the component really is in use; otherwise the comparison after the reset
        // would prove little.
        Assert.True(s.Impact.IsBackingOff && s.Impact.BackOffSpeed > FixedNum.Zero && s.Impact.assistList.Count == 1);
        s.Target.Destroy();

        Assert.True(s.Impact.ResetCmpt());
        // The listeners are made once per component and kept.
        string? difference = BattleCore.Tests.Runtime.ObjectGraph.FirstDifference(new SkillEntityImpactCmpt(), s.Impact,
            f => f.Name is "m_onSkillImpact" or "m_onUpdateWorldBossHP" or "m_displayBackOff");
        Assert.Null(difference);
        Assert.True(s.Impact.EnableBackoff);
    }

    private sealed class BindVisual(IVisualEntity entity) : IEntityVisual
    {
        public readonly List<SkillEntityImpactVisualInter?> Bound = new();

        public void OnEntityEvent(int eventId)
        {
            // The callback carries only an event id, so the payload is read from the entity while
            // the event is being delivered.
            if (eventId == (int)EntityVisualEvent.ACTOR_BIND_SKILLIMPACT)
                Bound.Add(((EntityBindSkillImpactParam)entity.EventParam.m_currEventParam!).visualInter);
        }
    }

    [Fact]
    public void The_presentation_is_given_the_impact_components_line_once_its_visual_is_ready()
    {
        var world = new ActorWorld();
        var visuals = new List<BindVisual>();
        // Registered before the actor is added, because the visual is created during World.Add.
        world.Context.visualFactory.RegVisualFactory(2, (_, e) =>
        {
            var v = new BindVisual(e);
            visuals.Add(v);
            return v;
        }, (_, _) => { });
        var target = world.Add(setup: a => a.EnterMap = t =>
        {
            t.AddCmpt<SkillEntityImpactCmpt>();
            return true;
        });
        BindVisual visual = Assert.Single(visuals);
        // Exactly one bind event, carrying the component's own VisualInter object.
        Assert.Equal([target.GetCmpt<SkillEntityImpactCmpt>()!.VisualInter], visual.Bound);
    }
}

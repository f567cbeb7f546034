/*
 * Checks the functions a buff can carry: extra attack and critical chance, buffs given on hits,
 * low HP, idling or an MP range, bullet slowing, MP and transformation gains, and striking back.
 * Most tests build a world through World, add the buff Func, then drive it by writing actor data,
 * sending events or moving the clock. Functions that hand out a buff give Given, whose stack count
 * shows how often they acted. Ratios in the parameters are in ten-thousandths, so 3000 means 30%.
 * The last test leaves functions aside and covers the promotion a skill's buff takes from its
 * caster's combat move.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using BattleCore.Tests.Actors;
using BattleCore.Tests.Combat.Damage;
using Xunit;

namespace BattleCore.Tests.Combat.Buffs;

public class BuffFuncTests : BuffTablesTest
{
    private static FixedNum Q(int num, int den = 1) => FixedNum.FromInt(num) / den;

    private const int Func = 400;
    private const int Given = 401;

    /// <summary>
    /// The 60-second duration outlasts the times these tests reach, so neither buff expires on its
    /// own unless durTime says so. Given uses replace type 3, which stacks on repeated adds, and
    /// its count can pass its single table row.
    /// </summary>
    private static BuffWorld World(BuffFuncType type, uint p0 = 0, uint p1 = 0, uint p2 = 0, uint p3 = 0, FixedNum? durTime = null)
    {
        var w = new BuffWorld([
            new TestBuff(Func).Row(durTime ?? 60, r => r.Func(type, p0, p1, p2, p3)),
            new TestBuff(Given, replaceType: 3).Row(60)]);
        return w;
    }

    /// <summary>
    /// An absent buff counts as 0, so "never given" and "removed" read alike.
    /// </summary>
    private static int GivenStacks(BuffWorld w) => w.Item(Given)?.BuffStackNum ?? 0;

    [Fact]
    public void The_factory_makes_each_function_type_and_nothing_outside_them()
    {
        // The valid types run from 1 to 12, so both neighbours, 0 and 13, and a negative number
        // must give null. A new function type means moving these bounds.
        Assert.Null(BuffFuncFactory.CreateFunc(0));
        Assert.Null(BuffFuncFactory.CreateFunc(13));
        Assert.Null(BuffFuncFactory.CreateFunc(-1));
        for (int type = 1; type <= 12; type++) Assert.NotNull(BuffFuncFactory.CreateFunc(type));
    }

    [Fact]
    public void Extra_attack_against_weak_targets_draws_only_for_them()
    {
        // At or below 30% HP the bonus is half of the attack plus 20: 100 * 5000 / 10000 + 20 =
        // 70. The second parameter is the chance, and 20000 is above certainty, so the draw cannot
        // fail.
        var w = World(BuffFuncType.FuncTargetHpBelowAddAtkPercent, 3000, 20000, 5000, 20);
        w.Actor.ActorData.m_baseData.Damage = 100;
        // The base damage was written directly, so the data is marked dirty before anything reads
        // the attack derived from it.
        w.Actor.ActorData.MarkBaseImpactDirty();
        w.Buffs.AddBuff(Func, null, false, 0);
        var target = w.Caster;
        target.ActorData.HP = 25;
        // Battle random numbers must be drawn the same number of times on every run of a battle,
        // so the count is checked as well as the result: one draw for a weak target, none for a
        // healthy one.
        long draws = w.Context.random.DrawCount;
        Assert.Equal(70, w.Buffs.ProcessAtkVal(target));
        Assert.Equal(draws + 1, w.Context.random.DrawCount);
        // The limit is inclusive: with 100 max HP, 30 still counts and 31 does not.
        target.ActorData.HP = 30;
        Assert.Equal(70, w.Buffs.ProcessAtkVal(target));
        target.ActorData.HP = 31;
        Assert.Equal(0, w.Buffs.ProcessAtkVal(target));
        Assert.Equal(draws + 2, w.Context.random.DrawCount);
        w.Buffs.RmvBuff(Func);
        target.ActorData.HP = 25;
        Assert.Equal(0, w.Buffs.ProcessAtkVal(target));
    }

    [Fact]
    public void Two_functions_against_weak_targets_both_count()
    {
        // A threshold of 10000 counts a target at full HP as weak, so the caster needs no wounds.
        // With no share of the attack, the flat parts add up to 20 + 7 = 27, and the two certain
        // criticals to 1 + 1 = 2.
        var w = new BuffWorld([
            new TestBuff(Func).Row(60, r => r.Func(BuffFuncType.FuncTargetHpBelowAddAtkPercent, 10000, 10000, 0, 20)),
            new TestBuff(Given).Row(60, r => r.Func(BuffFuncType.FuncTargetHpBelowAddAtkPercent, 10000, 10000, 0, 7)),
            new TestBuff(402).Row(60, r => r.Func(BuffFuncType.FuncTargetHpBelowAddCript, 10000)),
            new TestBuff(403).Row(60, r => r.Func(BuffFuncType.FuncTargetHpBelowAddCript, 10000))]);
        foreach (int id in new[] { Func, Given, 402, 403 }) w.Buffs.AddBuff(id, null, false, 0);
        Assert.Equal(27, w.Buffs.ProcessAtkVal(w.Caster));
        Assert.Equal(FixedNum.Two, w.Buffs.ProcessCritRatio(w.Caster));
    }

    [Fact]
    public void A_certain_critical_against_weak_targets()
    {
        var w = World(BuffFuncType.FuncTargetHpBelowAddCript, 3000);
        w.Buffs.AddBuff(Func, null, false, 0);
        w.Caster.ActorData.HP = 30;
        // The function answers a ratio of one, a certain critical, at exactly 30% HP and zero just
        // above it.
        Assert.Equal(FixedNum.One, w.Buffs.ProcessCritRatio(w.Caster));
        w.Caster.ActorData.HP = 31;
        Assert.Equal(FixedNum.Zero, w.Buffs.ProcessCritRatio(w.Caster));
    }

    [Fact]
    public void Every_impact_even_a_miss_or_a_heal_adds_the_buff()
    {
        var w = World(BuffFuncType.FuncHittdAddBuff, Given);
        w.Buffs.AddBuff(Func, null, false, 0);
        w.Hit(10);
        // The function reacts to the impact itself, not to its damage: 10, a missed 0 and a
        // healing -5 each add a stack, giving 3.
        w.Hit(0, new DamageInfo { isMiss = true });
        w.Hit(-5);
        Assert.Equal(3, GivenStacks(w));
        w.Buffs.RmvBuff(Func);
        // With the function's buff gone a further hit adds nothing, and the stacks already given
        // stay.
        w.Hit(10);
        Assert.Equal(3, GivenStacks(w));
    }

    [Fact]
    public void Low_hp_adds_the_buff_on_the_first_tick_and_then_after_each_interval_until_healed()
    {
        // Parameters are the HP limit (5000, half), the interval in seconds (3) and the buff to
        // give.
        var w = World(BuffFuncType.FuncHpBelowTriggeAddBuff, 5000, 3, Given);
        w.Buffs.AddBuff(Func, null, false, 0);
        var func = (BuffHpBelowTriggeAddBuffFunc)w.Item(Func)!.m_buffFunc!;
        // Puts the clock at 1 before the HP falls, so the first tick is due at 2.
        w.TimersAt(1);
        // 500 of 1000 is exactly the limit and already starts the ticking. The HP write takes
        // effect at once, with no frame in between.
        w.Actor.ActorData.HP = 500;
        Assert.True(func.IsTicking);
        var stacks = new List<int>();
        for (int second = 2; second <= 7; second++)
        {
            w.TimersAt(second);
            stacks.Add(GivenStacks(w));
        }
        // Ticks at 2..7 s: added at 2, then at the first tick strictly after 5, that is 6.
        Assert.True(stacks.SequenceEqual([1, 1, 1, 1, 2, 2]), string.Join(",", stacks));
        // One point above the limit stops the ticking, but the two stacks already given are kept.
        w.Actor.ActorData.HP = 501;
        Assert.False(func.IsTicking);
        for (int second = 8; second <= 12; second++) w.TimersAt(second);
        Assert.Equal(2, GivenStacks(w));
    }

    [Fact]
    public void Low_hp_ticks_only_below_its_fraction_and_never_for_a_dead_owner()
    {
        var w = World(BuffFuncType.FuncHpBelowTriggeAddBuff, 5000, 1, Given);
        w.Buffs.AddBuff(Func, null, false, 0);
        var func = (BuffHpBelowTriggeAddBuffFunc)w.Item(Func)!.m_buffFunc!;
        w.Actor.ActorData.HP = 900;
        Assert.False(func.IsTicking);
        for (int second = 1; second <= 3; second++) w.TimersAt(second);
        Assert.Equal(0, GivenStacks(w));
        // Twice below, then healed: no tick is left.
        w.Actor.ActorData.HP = 400;
        w.Actor.ActorData.HP = 300;
        w.TimersAt(4);
        Assert.Equal(1, GivenStacks(w));
        w.Actor.ActorData.HP = 800;
        for (int second = 5; second <= 8; second++) w.TimersAt(second);
        Assert.Equal(1, GivenStacks(w));
        w.Actor.ActorData.HP = 100;
        // The HP of 100 starts the ticking again, and death comes before any timer has run, so the
        // stack count must stay at 1.
        ActorEntityHelper.SendStateEvent(w.Actor, ActorStateEvent.Actor_Die, null);
        for (int second = 9; second <= 12; second++) w.TimersAt(second);
        Assert.Equal(1, GivenStacks(w));
    }

    [Fact]
    public void An_mp_range_holds_its_buff_from_its_making_once_and_again_after_leaving_it()
    {
        // The range 0 to 0 is met while the whole quotient of MP over max MP is 0, that is for
        // anything below the full 100.
        var w = World(BuffFuncType.FuncMpRangeActiveBuff, 0, 0, Given);
        w.Actor.ActorData.MP = 50;
        w.Buffs.AddBuff(Func, null, false, 0);
        // MP was set before the buff was added, so the range must be tested when the function is
        // made and not only on later MP changes.
        Assert.Equal(1, GivenStacks(w));
        w.Actor.ActorData.MP = 60;
        // Moving from 50 to 60 stays inside the range and must not add a second stack, although
        // Given would accept one.
        Assert.Equal(1, GivenStacks(w));
        // Full MP gives a quotient of 1, which leaves the range and takes the buff away. Falling
        // back to 50 gives it anew.
        w.Actor.ActorData.MP = 100;
        Assert.False(w.Has(Given));
        w.Actor.ActorData.MP = 50;
        Assert.Equal(1, GivenStacks(w));
    }

    [Fact]
    public void An_mp_range_of_an_actor_without_mp_reads_a_ratio_of_zero()
    {
        // A max MP of 0 must not be divided by. The ratio then counts as 0, which lies in the
        // range 0 to 0, so the buff is given.
        var w = new BuffWorld([
            new TestBuff(Func).Row(60, r => r.Func(BuffFuncType.FuncMpRangeActiveBuff, 0, 0, Given)),
            new TestBuff(Given, replaceType: 3).Row(60)], actor: a => a.InitAttr = data => data.m_baseData.MaxMP = 0);
        w.Buffs.AddBuff(Func, null, false, 0);
        Assert.Equal(1, GivenStacks(w));
    }

    [Fact]
    public void Bullets_slow_down_for_the_buffs_duration_even_when_the_buff_goes_sooner()
    {
        var w = World(BuffFuncType.FuncDecMonsterBulletSpeed, 3000, durTime: 5);
        w.Buffs.AddBuff(Func, null, false, 0);
        // The slow lives in the battle's global attributes with its own expiry, so removing the
        // buff does not end it.
        w.Buffs.RmvBuff(Func);
        ContextAttrData entry = Assert.Single(w.Context.globalAttr.m_listAttr);
        Assert.Equal((BattleContextAttrType.ContextAttrBulletSpeed, Q(3, 10)), (entry.m_type, entry.m_val));
        // No frame has run since the add, so the current time is still the start time and the
        // entry ends 5 seconds after it.
        Assert.Equal(w.Context.time + 5, entry.m_expireTime);
    }

    [Fact]
    public void A_bullet_slow_without_a_duration_is_a_configuration_fault_and_does_nothing()
    {
        // Zero is passed explicitly because leaving the argument out would give the row 60
        // seconds.
        var w = World(BuffFuncType.FuncDecMonsterBulletSpeed, 3000, durTime: FixedNum.Zero);
        using var log = new LogCapture();
        w.Buffs.AddBuff(Func, null, false, 0);
        Assert.Empty(w.Context.globalAttr.m_listAttr);
        Assert.True(log.Has(VurGame.BLogLevel.WARNING, "invalid dec monster buff config"));
    }

    [Fact]
    public void Standing_idle_adds_the_buff_every_interval_and_moving_removes_it()
    {
        var w = World(BuffFuncType.FuncIdleAddBuf, 2, Given);
        w.Buffs.AddBuff(Func, null, false, 0);
        var func = (BuffIdleAddBuff)w.Item(Func)!.m_buffFunc!;
        // With a 2-second interval, stacks come at about 2 and 4 seconds. The extra tenth leaves
        // room for the frame in which the second one lands.
        w.RunTo(Q(41, 10));
        Assert.Equal(2, GivenStacks(w));
        // Using a skill does not break idling: the ticking goes on and the stacks stay. Only the
        // change to Move below stops it and removes the buff.
        w.Actor.CurrState = ActorStateID.Skill;
        Assert.True(func.IsTicking);
        Assert.Equal(2, GivenStacks(w));
        w.Actor.CurrState = ActorStateID.Move;
        Assert.False(func.IsTicking);
        Assert.False(w.Has(Given));
        w.RunTo(9);
        Assert.False(w.Has(Given));
        w.Actor.CurrState = ActorStateID.Idle;
        // The interval starts afresh on returning to idle at about 9 seconds, so one stack is due
        // by 11.1.
        w.RunTo(Q(111, 10));
        Assert.Equal(1, GivenStacks(w));
    }

    [Fact]
    public void An_mp_range_holds_its_buff_by_the_whole_quotient_of_mp_over_max()
    {
        // KEPT: the ratio is MP / max MP in whole numbers, 0 until MP is full.
        var w = World(BuffFuncType.FuncMpRangeActiveBuff, 10000, 10000, Given);
        // The range 10000 to 10000 asks for a quotient of exactly 1: 99 / 100 gives 0 and only 100
        // / 100 gives 1.
        w.Buffs.AddBuff(Func, null, false, 0);
        int adds = 0, removes = 0;
        // The events are counted because the end state alone would not show repeated work. Writing
        // 100 twice must add once, and going to 99 and then 50 must remove once.
        w.Actor.Event.AddEventListener(ActorEntityEventType.ActorBuffAdd, new Action<BufferItem>(b => { if (b.BuffID == Given) adds++; }), this);
        w.Actor.Event.AddEventListener(ActorEntityEventType.ActorBuffRmv, new Action<int>(id => { if (id == Given) removes++; }), this);
        w.Actor.ActorData.MP = 99;
        Assert.False(w.Has(Given));
        w.Actor.ActorData.MP = 100;
        w.Actor.ActorData.MP = 100;
        Assert.True(w.Has(Given));
        w.Actor.ActorData.MP = 99;
        w.Actor.ActorData.MP = 50;
        Assert.False(w.Has(Given));
        Assert.Equal((1, 1), (adds, removes));
    }

    [Fact]
    public void A_combat_move_cast_gives_mp_up_to_the_max_and_an_ordinary_skill_nothing()
    {
        var w = World(BuffFuncType.BuffUseSkillAddMpFunc, 20);
        w.Buffs.AddBuff(Func, null, false, 0);
        w.Actor.ActorData.MP = 95;
        // Only the isZhaoShi flag separates a combat move from an ordinary skill here. The same
        // parameter object is sent again after the flag is switched.
        var param = new UseActiveSkillEventParam { isZhaoShi = false };
        w.Actor.Event.SendEvent((int)ActorEntityEventType.UseActiveSkill, 7u, param);
        Assert.Equal(95, w.Actor.ActorData.MP);
        param.isZhaoShi = true;
        w.Actor.Event.SendEvent((int)ActorEntityEventType.UseActiveSkill, 7u, param);
        // 95 + 20 would be 115, so the gain is cut at the max of 100. From 50 the full 20 arrives.
        Assert.Equal(100, w.Actor.ActorData.MP);
        w.Actor.ActorData.MP = 50;
        w.Actor.Event.SendEvent((int)ActorEntityEventType.UseActiveSkill, 7u, param);
        Assert.Equal(70, w.Actor.ActorData.MP);
    }

    [Fact]
    public void Five_combat_moves_give_an_exhausted_transformation_slot_one_more_use_up_to_the_maximum()
    {
        // The first parameter is the number of combat moves needed, 5, and the last the most extra
        // uses a slot can get, 2. The function picks slots by transformation type, so the slot of
        // type 2 stays untouched although it comes first.
        var w = World(BuffFuncType.FuncAddBianShenNum, 5, 1, 1, 2);
        var slot = new BianShenEntry { m_bianShenType = 1 };
        slot.AddSkillId(900);
        var other = new BianShenEntry { m_bianShenType = 2 };
        other.AddSkillId(901);
        w.Actor.ActorData.BianShenEntrys[0] = other;
        w.Actor.ActorData.BianShenEntrys[1] = slot;
        // The slots are filled beforehand because adding the buff writes the needed number of
        // moves into the matching slot, as the next check shows.
        w.Buffs.AddBuff(Func, null, false, 0);
        Assert.Equal((5, 0), (slot.m_maxTotalUseZhaoShiNum, other.m_maxTotalUseZhaoShiNum));
        var move = new UseActiveSkillEventParam { isZhaoShi = true };
        var uses = new List<int>();
        for (int cast = 1; cast <= 12; cast++)
        {
            // The cast numbered 3 sends a parameter with the flag off, so the fifth combat move is
            // cast 6 and the first extra use appears there.
            w.Actor.Event.SendEvent((int)ActorEntityEventType.UseActiveSkill, 7u, cast == 3 ? new UseActiveSkillEventParam() : move);
            uses.Add(slot.m_leftBianShenCount);
            // Cast 7 falls while the slot still holds a use and does not count towards the next
            // one. Counting restarts at cast 8, so the second use comes at cast 12 and not at 11.
            if (slot.m_leftBianShenCount > 0 && cast == 7) slot.m_leftBianShenCount = 0;
        }
        // The third cast is no combat move; the slot is used up again after the seventh.
        Assert.Equal([0, 0, 0, 0, 0, 1, 1, 0, 0, 0, 0, 1], uses);
        Assert.Equal((2, 0), (slot.m_addBianShenCount, other.m_leftBianShenCount));
        slot.m_leftBianShenCount = 0;
        // Two uses have been given, which is the maximum, so ten more moves on an empty slot earn
        // nothing.
        for (int cast = 0; cast < 10; cast++) w.Actor.Event.SendEvent((int)ActorEntityEventType.UseActiveSkill, 7u, move);
        Assert.Equal(0, slot.m_leftBianShenCount);
    }

    [Fact]
    public void A_combat_move_tells_the_presentation_of_the_slots_left_counts_once_at_the_next_flush()
    {
        var w = new BuffWorld([new TestBuff(Func).Row(60, r => r.Func(BuffFuncType.FuncAddBianShenNum, 5, 1, 1, 2))], withVisuals: true);
        // Two slots of the same type both answer to the function, which is what makes "once" worth
        // checking: one move must not report once per slot.
        foreach (int i in new[] { 0, 1 })
        {
            var slot = new BianShenEntry { m_bianShenType = 1 };
            slot.AddSkillId((uint)(900 + i));
            w.Actor.ActorData.BianShenEntrys[i] = slot;
        }
        w.Buffs.AddBuff(Func, null, false, 0);
        // One frame lets the events of the actor's creation go out, so that clearing the list
        // leaves only what the move causes.
        w.World.Frame();
        // The actor is added after the caster, so the last visual is the actor's.
        RecordingVisual visual = w.World.Visuals[^1];
        visual.Events.Clear();
        const int leftCount = (int)EntityVisualEvent.ACTOR_BIANSHEN_LEFT_COUNT_CHANGE;
        CombatMove(w);
        // The move only queues the event; it reaches the visual at the flush. It is sent although
        // one move out of five leaves both counts at 0.
        Assert.DoesNotContain(leftCount, visual.Events);
        w.Actor.FlushVisualEvent();
        Assert.Equal(1, visual.Events.Count(e => e == leftCount));
    }

    [Theory]
    [InlineData(1, 5)]
    [InlineData(2, 0)]
    public void A_transformation_slot_that_has_had_its_maximum_of_extra_uses_is_left_alone(int added, int maxTotal)
    {
        // With a maximum of 2, a slot that has had 1 extra use still gets its requirement of 5
        // moves, while one that has had 2 keeps 0 and so is never armed.
        var w = World(BuffFuncType.FuncAddBianShenNum, 5, 1, 1, 2);
        var slot = new BianShenEntry { m_bianShenType = 1, m_addBianShenCount = added };
        slot.AddSkillId(900);
        w.Actor.ActorData.BianShenEntrys[0] = slot;
        w.Buffs.AddBuff(Func, null, false, 0);
        Assert.Equal(maxTotal, slot.m_maxTotalUseZhaoShiNum);
    }

    [Fact]
    public void The_strike_back_never_answers_a_miss_in_battle_but_acts_on_a_miss_record_it_is_given()
    {
        // KEPT: a miss carries no damage, so the impact component never asks the functions about it.
        var w = World(BuffFuncType.FuncMissAntiJury, 2500, 5, 2);
        w.Actor.ActorData.m_baseData.Damage = 100;
        w.Actor.ActorData.MarkBaseImpactDirty();
        w.Buffs.AddBuff(Func, null, false, 0);
        w.Context.time = 3;
        // Goes through the normal impact path. The caster still has its full 100 HP afterwards, so
        // nothing was struck back.
        w.Hit(0, new DamageInfo { isMiss = true, sourceType = DamageSourceType.SourceBullet });
        Assert.Equal(100, w.Caster.ActorData.HP);

        var miss = new DamageInfo { isMiss = true, sourceType = DamageSourceType.SourceBullet };
        // Sends the damage-processing event directly, bypassing the impact component, to reach the
        // function with a miss.
        void Ask() => w.Actor.Event.SendEvent<ActorEntity, DamageInfo, SkillImpactData, SkillImpactSource?>(
            (int)ActorEntityEventType.ProcessDamage, w.Caster, miss, new SkillImpactData(), null);
        Ask();
        // The strike is a quarter of the attack of 100 plus 5, so 30, and the caster falls from
        // 100 to 70.
        Assert.Equal(70, w.Caster.ActorData.HP);
        Ask();
        // The third parameter is a pause of 2 seconds. A second miss at the same moment is
        // ignored, and one at 5, exactly 2 seconds after the strike at 3, is answered again.
        Assert.Equal(70, w.Caster.ActorData.HP);
        w.Context.time = 5;
        Ask();
        Assert.Equal(40, w.Caster.ActorData.HP);
    }

    private static void CombatMove(BuffWorld w) =>
        w.Actor.Event.SendEvent((int)ActorEntityEventType.UseActiveSkill, 7u, new UseActiveSkillEventParam { isZhaoShi = true });

    [Theory]
    [InlineData("low hp")]
    [InlineData("idle")]
    [InlineData("mp range")]
    [InlineData("mp per move")]
    [InlineData("transformation uses")]
    [InlineData("strike back")]
    [InlineData("critical")]
    public void A_function_whose_buff_is_removed_hears_and_ticks_no_more(string kind)
    {
        // The parameters are set so that a single trigger would show: an interval of 1 second, one
        // move per extra use, no pause between strikes. A function that outlived its buff could
        // not hide behind a count or a wait.
        BuffWorld w = kind switch
        {
            "low hp" => World(BuffFuncType.FuncHpBelowTriggeAddBuff, 5000, 1, Given),
            "idle" => World(BuffFuncType.FuncIdleAddBuf, 1, Given),
            "mp range" => World(BuffFuncType.FuncMpRangeActiveBuff, 10000, 10000, Given),
            "mp per move" => World(BuffFuncType.BuffUseSkillAddMpFunc, 20),
            "transformation uses" => World(BuffFuncType.FuncAddBianShenNum, 1, 1, 1, 5),
            "strike back" => World(BuffFuncType.FuncMissAntiJury, 2500, 5, 0),
            _ => World(BuffFuncType.FuncTargetHpBelowAddCript, 10000),
        };
        var slot = new BianShenEntry { m_bianShenType = 1 };
        slot.AddSkillId(900);
        w.Actor.ActorData.BianShenEntrys[0] = slot;
        w.Actor.ActorData.MP = 50;
        w.Actor.ActorData.m_baseData.Damage = 100;
        w.Actor.ActorData.MarkBaseImpactDirty();
        w.Buffs.AddBuff(Func, null, false, 0);
        // The function is fetched before the removal because the buff item cannot be looked up
        // afterwards, and its ticking is checked at the end.
        BuffBaseFunc func = w.Item(Func)!.m_buffFunc!;
        w.TimersAt(1);
        w.Actor.ActorData.HP = 400;
        // Some kinds may have given stacks while the buff was active, so the later check compares
        // with this number and not with 0.
        int given = GivenStacks(w);
        w.Buffs.RmvBuff(Func);

        w.Actor.ActorData.HP = 300;
        // The skill state does not stop an idle function by itself, so if its ticking has ended,
        // the removal did it. In the same way 300 HP is still below half for the low-HP kind.
        w.Actor.CurrState = ActorStateID.Skill;
        w.Actor.ActorData.MP = 60;
        CombatMove(w);
        // Read before MP is set to 100, since a surviving function would show here as 80 instead
        // of 60. The 100 then tries the MP range kind.
        int mpAfterMove = w.Actor.ActorData.MP;
        w.Actor.ActorData.MP = 100;
        var miss = new DamageInfo { isMiss = true, sourceType = DamageSourceType.SourceBullet };
        w.Context.time = 10;
        w.Actor.Event.SendEvent<ActorEntity, DamageInfo, SkillImpactData, SkillImpactSource?>(
            (int)ActorEntityEventType.ProcessDamage, w.Caster, miss, new SkillImpactData(), null);
        for (int second = 11; second <= 15; second++) w.TimersAt(second);

        Assert.Equal(given, GivenStacks(w));
        Assert.False(func is BuffHpBelowTriggeAddBuffFunc { IsTicking: true } || func is BuffIdleAddBuff { IsTicking: true });
        // MP unchanged by the move, no extra transformation use and no counted move: the three
        // traces a surviving MP or transformation function would leave.
        Assert.Equal((60, 0, 0), (mpAfterMove, slot.m_leftBianShenCount, w.Actor.ActorData.TotalUseZhaoShiNum));
        Assert.Equal(100, w.Caster.ActorData.HP);
        Assert.Equal(FixedNum.Zero, w.Buffs.ProcessCritRatio(w.Caster));
    }

    [Theory]
    // what the record is; the damage struck back, 0 for none
    [InlineData("a missed bullet", 30)]
    [InlineData("a missed bullet on a caster with a reduction", 25)]
    [InlineData("a bullet that hit", 0)]
    [InlineData("a missed shot of no bullet", 0)]
    [InlineData("a missed bullet of a dead caster", 0)]
    [InlineData("a missed bullet of no caster", 0)]
    public void The_strike_back_answers_only_a_missed_bullet_of_a_live_caster_through_its_reductions(string record, int struck)
    {
        // The words of the record choose the set-up through the Contains checks below, so
        // rewording a row can silently change its case.
        var w = World(BuffFuncType.FuncMissAntiJury, 2500, 5, 2);
        w.Actor.ActorData.m_baseData.Damage = 100;
        w.Actor.ActorData.MarkBaseImpactDirty();
        w.Buffs.AddBuff(Func, null, false, 0);
        w.Context.time = 3;
        if (record.Contains("reduction"))
        {
            // The reduction is taken off the strike: 100 * 2500 / 10000 + 5 = 30, less 5 leaves
            // 25.
            w.Caster.ActorData.m_baseData.BulletDamageReduce = 5;
            w.Caster.ActorData.MarkBaseImpactDirty();
        }
        if (record.Contains("dead")) ActorEntityHelper.SendStateEvent(w.Caster, ActorStateEvent.Actor_Die, null);
        var strikes = new List<int>();
        // Collects the damage of the impacts that reach the caster. An unanswered record must
        // leave this list empty, so a strike of zero damage would also fail the test.
        w.Caster.Event.AddEventListener(ActorEntityEventType.SkillImpacted,
            new Action<ActorEntity, DamageInfo, SkillImpactData, SkillImpactSource?>((_, hit, _, _) => strikes.Add(hit.damage)), this);
        var d = new DamageInfo
        {
            isMiss = !record.Contains("hit"),
            sourceType = record.Contains("no bullet") ? DamageSourceType.SourceShootPoint : DamageSourceType.SourceBullet,
        };
        w.Actor.Event.SendEvent<ActorEntity, DamageInfo, SkillImpactData, SkillImpactSource?>(
            (int)ActorEntityEventType.ProcessDamage, record.Contains("no caster") ? null! : w.Caster, d, new SkillImpactData(), null);
        Assert.Equal(struck == 0 ? [] : [struck], strikes);
    }

    [Fact]
    public void A_skills_buff_carries_the_promotion_of_the_casters_combat_move()
    {
        // The buff adds a flat 10 damage, so anything above 10 on the target comes from the
        // promotion. The tables are installed before the world is made, as BuffWorld does it.
        BuffWorld.Install([new TestBuff(410).Row(10, r => r.Attr(0, ActorAttrDataType.Damage, ActorAttrAddType.ABSOLUTE_VAL, 10))]);
        var world = new BattleCore.Tests.Actors.ActorWorld();
        var caster = new CombatActor(world.Context) { Type = ActorEntityType.eGamePlayer };
        // Links combat move 3 to skill 77 and move 5 to skill 79. Skill 78 belongs to no move.
        caster.Moves[0].m_id = 3;
        caster.Moves[0].m_skillID = 77;
        caster.Moves[1].m_id = 5;
        caster.Moves[1].m_skillID = 79;
        caster.BaseAttr.AddZhaoShiAttr(3, (int)ActorAttrDataType.Damage, Q(7));
        caster.BaseAttr.AddZhaoShiAttr(3, (int)ActorAttrDataType.BuffAttrPromote, Q(15));
        // Move 5 gets a damage attribute but no buff promotion, to show that the move's other
        // attributes do not leak into the buff.
        caster.BaseAttr.AddZhaoShiAttr(5, (int)ActorAttrDataType.Damage, Q(7));
        world.Actors.CreateActorEntity(caster, new ActorEntityCreateData { m_side = ActorEntitySide.SideAtk, m_actorType = caster.Type }, false);
        var target = world.Add();

        SkillDamageHelper.AddBuff(target, caster, 410, 77, 0);
        // Skill 77 leads to move 3 and its promotion of 15, so the buff gives 10 + 15 = 25.
        Assert.Equal(Q(25), target.ActorData.AttrData.Damage);
        // The buff is removed between the cases, so that each is judged on a fresh add and not on
        // a repeat of the one before.
        target.BuffMgr!.RmvBuff(410);
        SkillDamageHelper.AddBuff(target, caster, 410, 78, 0);
        Assert.Equal(Q(10), target.ActorData.AttrData.Damage);
        target.BuffMgr.RmvBuff(410);
        SkillDamageHelper.AddBuff(target, caster, 410, 79, 0);
        Assert.Equal(Q(10), target.ActorData.AttrData.Damage);

        target.BuffMgr.RmvBuff(410);
        using var log = new LogCapture();
        // A buff id without a table entry logs an error naming the skill, and a null target is
        // passed over without an exception. The target ends with no buffs after both calls.
        SkillDamageHelper.AddBuff(target, caster, 0, 78, 0);
        Assert.True(log.Has(VurGame.BLogLevel.ERROR, "find buff failed, SKillID: 78"));
        SkillDamageHelper.AddBuff(null, caster, 410, 78, 0);
        Assert.Empty(target.BuffMgr.GetAllBuffItem());
    }
}

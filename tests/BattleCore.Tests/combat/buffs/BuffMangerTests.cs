/*
 * Exercises an actor's BuffManger through a small simulated world: how buffs are added, stacked,
 * expired, marked and removed, and what they do to attributes, states, shields and lethal hits.
 * Most tests build a BuffWorld from TestBuff rows and optional state rules, act through w.Buffs,
 * w.Hit or the actor's data, and step time with Frame, RunTo or TimeOfRemoval. Results are read
 * from the actor, the buff items and two notification paths, the actor's event bus and the
 * VisualInter callbacks. Listeners must be attached before the action they watch, and expiry or
 * marked removal shows only once the world has stepped.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Xunit;

namespace BattleCore.Tests.Combat.Buffs;

public class BuffMangerTests : BuffTablesTest
{
    /// <summary>
    /// Builds exact fixed-point fractions without passing through floating point: Q(1, 4) is one
    /// divided by four, and Q(20) is plain twenty.
    /// </summary>
    private static FixedNum Q(int num, int den = 1) => FixedNum.FromInt(num) / den;

    /// <summary>
    /// Sets the state id first and then runs the setup, so a test names only the flags it cares
    /// about and the others keep their defaults.
    /// </summary>
    private static BuffStateForbidRule Rule(BuffStateID state, Action<BuffStateForbidRule> setup)
    {
        var rule = new BuffStateForbidRule { StateID = (int)state };
        setup(rule);
        return rule;
    }

    /// <summary>
    /// The buff lasts 5 and is added again at about time 3. Type 0 restarts it, so it ends 5 after
    /// the re-add; type 2 adds the durations, 5 + 5 = 10; type 1 refuses the second add and the
    /// first expiry at 5 stands.
    /// </summary>
    [Theory]
    [InlineData(0, true, 8)]
    [InlineData(2, true, 10)]
    [InlineData(1, false, 5)]
    public void A_second_add_restarts_extends_or_is_refused_by_the_replace_type(byte replaceType, bool secondAdded, int expiresAt)
    {
        var w = new BuffWorld([new TestBuff(100, replaceType).Row(5)]);
        Assert.True(w.Buffs.AddBuff(100, null, false, 0));
        w.RunTo(3);
        // Read from the clock instead of assuming 3, because time moves in whole frames and the
        // restarted expiry counts from the actual moment of the re-add.
        FixedNum readdAt = w.Context.time;
        Assert.Equal(secondAdded, w.Buffs.AddBuff(100, null, false, 0));
        FixedNum expected = replaceType == 0 ? readdAt + 5 : expiresAt;
        FixedNum removed = w.TimeOfRemoval(100);
        // Removal happens on a frame, so it may come up to one deltaTime after the exact expiry
        // but not before it.
        Assert.True(removed >= expected && removed < expected + w.Context.deltaTime, $"removed at {removed}, expected {expected}");
    }

    [Fact]
    public void A_stacking_buff_counts_up_takes_the_highest_row_present_and_keeps_its_first_expiry()
    {
        // Two rows stand for stack levels one and two, with damage 10 and 20. A third stack has no
        // row of its own and falls back to the highest one, which is why the count reads 3 while
        // the configuration in use still says 2.
        var w = new BuffWorld([new TestBuff(101, replaceType: 3)
            .Row(5, r => r.Attr(0, ActorAttrDataType.Damage, ActorAttrAddType.ABSOLUTE_VAL, 10))
            .Row(5, r => r.Attr(0, ActorAttrDataType.Damage, ActorAttrAddType.ABSOLUTE_VAL, 20))]);
        for (int i = 0; i < 3; i++)
        {
            w.Buffs.AddBuff(101, null, false, 0);
            w.World.Frame();
        }
        BufferItem item = w.Item(101)!;
        Assert.Equal(3, item.BuffStackNum);
        Assert.Equal(2, item.m_attrConfig!.StackNum);
        Assert.Equal(Q(20), w.Actor.ActorData.AttrData.Damage);
        // A nonzero last argument sets the stack count outright instead of adding to it: from 3 it
        // becomes 5, not 8, and the next call takes it down to 1, which also brings back the first
        // row's damage of 10.
        w.Buffs.AddBuff(101, null, false, 5);
        Assert.Equal(5, item.BuffStackNum);
        w.Buffs.AddBuff(101, null, false, 1);
        Assert.Equal(1, item.BuffStackNum);
        Assert.Equal(Q(10), w.Actor.ActorData.AttrData.Damage);
        // The later adds changed the count but not the timer, so the buff still ends 5 after the
        // first add, and its attribute goes with it.
        FixedNum removed = w.TimeOfRemoval(101);
        Assert.True(removed >= 5 && removed < 5 + w.Context.deltaTime);
        Assert.Equal(FixedNum.Zero, w.Actor.ActorData.AttrData.Damage);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void An_actor_without_forbidding_states_may_do_all_and_only_its_configuration_stops_pushing(bool noPushMoved, bool pushable)
    {
        var w = new BuffWorld([new TestBuff(112, state: BuffStateID.BUFF_STATE_STUN).Row(10)],
            actor: a => a.ConfigData.m_noPushMoved = noPushMoved);
        // Run before and after the stun is added. No rule is given for that state, so the stun
        // itself must not change any of these permissions; only m_noPushMoved decides about
        // pushing.
        void Check()
        {
            Assert.True(w.Buffs.CanMove() && w.Buffs.CanSkill() && w.Buffs.CanBeDamaged() && w.Buffs.CanBeSelect() && w.Buffs.IsColliderVisible());
            Assert.False(w.Buffs.CanWalkOnWater() || w.Buffs.CanWalkOnBox());
            Assert.Equal(pushable, w.Buffs.CanBePushMoved());
        }
        Check();
        w.Buffs.AddBuff(112, null, false, 0);
        Check();
    }

    [Fact]
    public void Two_states_forbidding_the_same_things_together_still_forbid_them()
    {
        // With both states setting the same flags, the second contributes nothing new; the test
        // guards against flags cancelling each other out when the states are combined.
        static void All(BuffStateForbidRule r) => r.MoveForbid = r.SkillForbid = r.DamageForbid = r.WalkOnWater = r.WalkOnBox = r.CantBeSelect = 1;
        var w = new BuffWorld(
            [new TestBuff(113, state: BuffStateID.BUFF_STATE_NO_MOVE).Row(10), new TestBuff(114, state: BuffStateID.BUFF_STATE_NO_SKILL).Row(10)],
            [Rule(BuffStateID.BUFF_STATE_NO_MOVE, All), Rule(BuffStateID.BUFF_STATE_NO_SKILL, All)]);
        w.Buffs.AddBuff(113, null, false, 0);
        w.Buffs.AddBuff(114, null, false, 0);
        Assert.False(w.Buffs.CanMove() || w.Buffs.CanSkill() || w.Buffs.CanBeDamaged() || w.Buffs.CanBeSelect());
        Assert.True(w.Buffs.CanWalkOnWater() && w.Buffs.CanWalkOnBox());
    }

    /// <summary>
    /// The order of the values matters: a later test compares them with &gt;= to pick a run of
    /// flags, so inserting or moving one changes which rules that test builds.
    /// </summary>
    public enum Flag { Move, Skill, Damage, Water, Box, Select }

    /// <summary>
    /// Writes the one rule field that belongs to a flag; Holds is its counterpart on the reading
    /// side, and the two must stay paired.
    /// </summary>
    private static void Set(BuffStateForbidRule r, Flag flag)
    {
        switch (flag)
        {
            case Flag.Move: r.MoveForbid = 1; break;
            case Flag.Skill: r.SkillForbid = 1; break;
            case Flag.Damage: r.DamageForbid = 1; break;
            case Flag.Water: r.WalkOnWater = 1; break;
            case Flag.Box: r.WalkOnBox = 1; break;
            default: r.CantBeSelect = 1; break;
        }
    }

    /// <summary>
    /// Tells whether a flag's rule has taken effect. Four flags take a permission away and are read
    /// negated, while Water and Box grant one and are read directly, so true means "the rule is
    /// active" in all six cases.
    /// </summary>
    private static bool Holds(BuffManger b, Flag flag) => flag switch
    {
        Flag.Move => !b.CanMove(),
        Flag.Skill => !b.CanSkill(),
        Flag.Damage => !b.CanBeDamaged(),
        Flag.Water => b.CanWalkOnWater(),
        Flag.Box => b.CanWalkOnBox(),
        _ => !b.CanBeSelect(),
    };

    [Theory]
    [InlineData(Flag.Move, Flag.Skill)]
    [InlineData(Flag.Skill, Flag.Move)]
    [InlineData(Flag.Damage, Flag.Select)]
    [InlineData(Flag.Water, Flag.Box)]
    [InlineData(Flag.Box, Flag.Water)]
    [InlineData(Flag.Select, Flag.Damage)]
    public void A_later_state_adds_its_rule_to_one_earlier_state_that_forbids_one_thing(Flag first, Flag second)
    {
        // The lower state id folds first.
        var w = new BuffWorld(
            [new TestBuff(115, state: BuffStateID.BUFF_STATE_NO_MOVE).Row(10), new TestBuff(116, state: BuffStateID.BUFF_STATE_NO_SKILL).Row(10)],
            [Rule(BuffStateID.BUFF_STATE_NO_MOVE, r => Set(r, first)), Rule(BuffStateID.BUFF_STATE_NO_SKILL, r => Set(r, second))]);
        w.Buffs.AddBuff(115, null, false, 0);
        w.Buffs.AddBuff(116, null, false, 0);
        Assert.True(Holds(w.Buffs, first) && Holds(w.Buffs, second), $"{first} and {second}");
        // Six flags less the two that were set leaves four inactive. This catches a combination
        // that switches on more than the two rules asked for.
        Assert.Equal(4, Enum.GetValues<Flag>().Count(f => !Holds(w.Buffs, f)));
    }

    [Theory]
    // The first state forbids every thing from this one on; the second forbids moving, or hides the collider
    // when the first forbids all six (only a switched collider and all six end the fold).
    [InlineData(Flag.Move)]
    [InlineData(Flag.Skill)]
    [InlineData(Flag.Damage)]
    [InlineData(Flag.Water)]
    [InlineData(Flag.Box)]
    public void A_later_state_adds_its_rule_to_an_earlier_one_forbidding_all_from_one_thing_on(Flag from)
    {
        // For Flag.Box the first state sets Box and Select and the second adds Move. For Flag.Move
        // the first already sets all six, so the second has only the collider left to change.
        var w = new BuffWorld(
            [new TestBuff(118, state: BuffStateID.BUFF_STATE_NO_MOVE).Row(10), new TestBuff(119, state: BuffStateID.BUFF_STATE_NO_SKILL).Row(10)],
            [
                Rule(BuffStateID.BUFF_STATE_NO_MOVE, r =>
                {
                    foreach (Flag f in Enum.GetValues<Flag>()) if (f >= from) Set(r, f);
                }),
                Rule(BuffStateID.BUFF_STATE_NO_SKILL, r =>
                {
                    if (from == Flag.Move) r.NoCollider = 1;
                    else r.MoveForbid = 1;
                }),
            ]);
        w.Buffs.AddBuff(118, null, false, 0);
        w.Buffs.AddBuff(119, null, false, 0);
        // Move is expected in each case: either the first state's run starts there or the second
        // state adds it.
        Assert.All(Enum.GetValues<Flag>().Where(f => f >= from || f == Flag.Move), f => Assert.True(Holds(w.Buffs, f), $"{f}"));
        Assert.Equal(from != Flag.Move, w.Buffs.IsColliderVisible());
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Walking_on_water_or_boxes_changes_the_actors_move_collider_mask_while_it_holds(bool water, bool box)
    {
        // The two flags are set independently, so water alone, boxes alone and both together must
        // each give their own mask.
        var w = new BuffWorld([new TestBuff(117, state: BuffStateID.BUFF_STATE_WALK_WATER).Row(10)],
            [Rule(BuffStateID.BUFF_STATE_WALK_WATER, r => { r.WalkOnWater = (byte)(water ? 1 : 0); r.WalkOnBox = (byte)(box ? 1 : 0); })]);
        int before = w.Actor.MoveColliderMask;
        int changes = 0;
        w.Actor.Event.AddEventListener(ActorEntityEventType.MoveColliderMaskChanged, new Action(() => changes++), this);
        w.Buffs.AddBuff(117, null, false, 0);
        // The mask helper takes box first and water second, the reverse of this test's parameters.
        Assert.Equal(ActorPhysics.GetActorWalkColliderMask(box, water), w.Actor.MoveColliderMask);
        Assert.NotEqual(before, w.Actor.MoveColliderMask);
        w.Buffs.RmvBuff(117);
        // Two change events in all, one when the state is entered and one when it is left, and the
        // mask returns to the value it had before the buff.
        Assert.Equal((before, 2), (w.Actor.MoveColliderMask, changes));
    }

    [Theory]
    // the state rule's no-selection value → the nearest search passes over the buffed actor
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    public void A_state_that_forbids_selection_hides_its_actor_from_the_nearest_search(byte cantBeSelect, bool hidden)
    {
        // The rule value is a byte and both 1 and 2 hide the actor, so the search must treat it as
        // nonzero rather than compare it with 1.
        var w = new BuffWorld([new TestBuff(115, state: BuffStateID.BUFF_STATE_NO_MOVE).Row(10)],
            [Rule(BuffStateID.BUFF_STATE_NO_MOVE, r => r.CantBeSelect = cantBeSelect)]);
        var farther = w.World.Add(pos: new FixedVector3(3, 0, 0));
        var side = new ActorEntitySideFilter(ActorEntitySide.SideDef, false);
        // Checked before the buff is added, to show that the buffed actor is the nearer one;
        // otherwise finding the farther actor later would prove nothing.
        Assert.Same(w.Actor, w.World.Actors.FindNearActor(FixedVector3.zero, side, 0, null));
        w.Buffs.AddBuff(115, null, false, 0);
        Assert.Same(hidden ? farther : w.Actor, w.World.Actors.FindNearActor(FixedVector3.zero, side, 0, null));
    }

    [Fact]
    public void Two_buffs_of_one_state_enter_and_leave_it_once()
    {
        // Two different buffs share one state. The state has to last until the final buff holding
        // it is gone, so removing 110 must not end the stun that 111 still needs.
        var w = new BuffWorld([
            new TestBuff(110, state: BuffStateID.BUFF_STATE_STUN).Row(10),
            new TestBuff(111, state: BuffStateID.BUFF_STATE_STUN).Row(10)]);
        var changes = new List<(BuffStateID, bool)>();
        w.Actor.Event.AddEventListener(ActorEntityEventType.ActorBuffStateChange, new Action<BuffStateID, bool>((s, set) => changes.Add((s, set))), this);
        var stunEvents = new List<ActorStateEvent>();
        w.Actor.Event.AddEventListener(ActorEntityEventType.ActorStateEvent, new Action<ActorStateEvent, object?>((e, _) => stunEvents.Add(e)), this);

        w.Buffs.AddBuff(110, null, false, 0);
        w.Buffs.AddBuff(111, null, false, 0);
        Assert.Equal(ActorStateID.Stun, w.Actor.CurrState);
        w.Buffs.RmvBuff(110);
        Assert.True(w.Buffs.IsBuffStateSet(BuffStateID.BUFF_STATE_STUN));
        Assert.Equal(ActorStateID.Stun, w.Actor.CurrState);
        w.Buffs.RmvBuff(111);

        Assert.False(w.Buffs.IsBuffStateSet(BuffStateID.BUFF_STATE_STUN));
        Assert.Equal(ActorStateID.Idle, w.Actor.CurrState);
        // One entry and one exit for two adds and two removals: the second add and the first
        // removal stay silent on both the state-change event and the stun event.
        Assert.Equal([(BuffStateID.BUFF_STATE_STUN, true), (BuffStateID.BUFF_STATE_STUN, false)], changes);
        Assert.Equal([ActorStateEvent.Actor_Enter_Stun, ActorStateEvent.Actor_Finish_Stun], stunEvents);
    }

    [Fact]
    public void A_stun_expiring_on_the_timers_returns_the_actor_to_idle()
    {
        var w = new BuffWorld([new TestBuff(112, state: BuffStateID.BUFF_STATE_STUN).Row(1)]);
        w.Buffs.AddBuff(112, null, false, 0);
        w.World.Frame();
        Assert.Equal(ActorStateID.Stun, w.Actor.CurrState);
        // Moving is refused while stunned, which shows that the actor's own state, and not only
        // the buff list, is holding it.
        Assert.False(ActorEntityHelper.TryMoveState(w.Actor));
        FixedNum removed = w.TimeOfRemoval(112);
        Assert.True(removed >= 1);
        // No test code removes the buff here; the timer's removal has to leave the stun state as
        // an explicit removal does.
        Assert.Equal(ActorStateID.Idle, w.Actor.CurrState);
    }

    [Fact]
    public void Move_forbidding_states_tell_the_bus_once_when_moving_becomes_forbidden_and_once_when_allowed()
    {
        // Both states forbid moving and the second also forbids skills, so the rules overlap in
        // one flag and differ in the other.
        var w = new BuffWorld(
            [new TestBuff(120, state: BuffStateID.BUFF_STATE_NO_MOVE).Row(10), new TestBuff(121, state: BuffStateID.BUFF_STATE_SLEEP).Row(10)],
            [Rule(BuffStateID.BUFF_STATE_NO_MOVE, r => r.MoveForbid = 1), Rule(BuffStateID.BUFF_STATE_SLEEP, r => { r.MoveForbid = 1; r.SkillForbid = 1; })]);
        int changed = 0;
        w.Actor.Event.AddEventListener(ActorEntityEventType.ActorCanMoveChanged, new Action(() => changed++), this);
        w.Buffs.AddBuff(120, null, false, 0);
        Assert.Equal((1, false, true), (changed, w.Buffs.CanMove(), w.Buffs.CanSkill()));
        w.Buffs.AddBuff(121, null, false, 0);
        // Skills are newly forbidden but the count stays 1, because the event follows changes in
        // whether the actor can move, not each change of the rules.
        Assert.Equal((1, false, false), (changed, w.Buffs.CanMove(), w.Buffs.CanSkill()));
        w.Buffs.RmvBuff(120);
        w.Buffs.RmvBuff(121);
        // Of the two removals only the one that frees movement may raise the event. Had removing
        // 120 raised it too while 121 still forbade moving, the count would be 3.
        Assert.Equal((2, true, true), (changed, w.Buffs.CanMove(), w.Buffs.CanSkill()));
    }

    [Fact]
    public void A_forced_collider_shows_an_actor_configured_without_one_while_the_state_holds()
    {
        // The actor starts with its collider off by configuration, so the state has to override
        // the default on entry and give way to it again on exit. Both the component's answer and
        // the actor's actual collider are checked.
        var w = new BuffWorld([new TestBuff(130, state: BuffStateID.BUFF_STATE_FORCE_COLLIDER).Row(10)],
            [Rule(BuffStateID.BUFF_STATE_FORCE_COLLIDER, r => r.ForceCollider = 1)],
            actor: a => a.ConfigData.m_defaultNoCollider = true);
        Assert.False(w.Actor.ColliderEnable);
        w.Buffs.AddBuff(130, null, false, 0);
        Assert.True(w.Buffs.IsColliderVisible() && w.Actor.ColliderEnable);
        w.Buffs.RmvBuff(130);
        Assert.False(w.Buffs.IsColliderVisible() || w.Actor.ColliderEnable);
    }

    [Fact]
    public void Once_a_state_hides_the_collider_and_forbids_all_six_a_later_state_cannot_show_it_again()
    {
        // KEPT: states fold in increasing id order and the fold stops reading rules in this case.
        var w = new BuffWorld(
            [new TestBuff(131, state: BuffStateID.BUFF_STATE_NO_MOVE).Row(10), new TestBuff(132, state: BuffStateID.BUFF_STATE_FORCE_COLLIDER).Row(10)],
            [
                Rule(BuffStateID.BUFF_STATE_NO_MOVE, r =>
                {
                    r.MoveForbid = r.SkillForbid = r.DamageForbid = r.WalkOnWater = r.WalkOnBox = r.CantBeSelect = 1;
                    r.NoCollider = 1;
                }),
                Rule(BuffStateID.BUFF_STATE_FORCE_COLLIDER, r => r.ForceCollider = 1),
            ]);
        // The forcing state is added first on purpose: the result changes when the other state
        // arrives, which shows that state id and not the order of adding decides which rule is
        // read first.
        w.Buffs.AddBuff(132, null, false, 0);
        Assert.True(w.Buffs.IsColliderVisible());
        w.Buffs.AddBuff(131, null, false, 0);
        Assert.False(w.Buffs.IsColliderVisible());
        Assert.False(w.Actor.ColliderEnable);
        Assert.False(w.Buffs.CanBeDamaged() || w.Buffs.CanBeSelect());
        // The six flags of the hiding state still apply in full; only the later state's
        // ForceCollider is left out.
        Assert.True(w.Buffs.CanWalkOnWater() && w.Buffs.CanWalkOnBox());
    }

    [Fact]
    public void The_shield_buff_comes_with_a_shield_and_goes_one_timer_update_after_it_is_used_up()
    {
        var w = new BuffWorld([]);
        // Setting the shield is enough to bring the buff; no AddBuff call is made.
        w.Actor.ActorData.Shield = 50;
        Assert.True(w.Has(BuffWorld.ShieldBuff));

        var d = w.Hit(30);
        // The shield of 50 takes all 30, so no damage reaches the actor and 20 remain.
        Assert.Equal((0, 20, 30, 1000), (d.damage, w.Actor.ActorData.Shield, d.m_runtimeOption.m_hitShield, w.Actor.ActorData.HP));
        d = w.Hit(80);
        // The remaining 20 are absorbed and 80 - 20 = 60 go through to HP, giving 940.
        Assert.Equal((60, 0, 20, 940), (d.damage, w.Actor.ActorData.Shield, d.m_runtimeOption.m_hitShield, w.Actor.ActorData.HP));
        // The emptied shield keeps its buff for the rest of this update, since removal waits for
        // the timers; code that runs between the hit and the next frame can therefore see a shield
        // buff with a shield of zero.
        Assert.True(w.Has(BuffWorld.ShieldBuff));
        w.World.Frame();
        Assert.False(w.Has(BuffWorld.ShieldBuff));
        Assert.Equal(60, w.Hit(60).damage);
    }

    /// <summary>
    /// Columns are shield, hit, damage taken and shield left. The absorbed part is the smaller of
    /// shield and hit: 20 against 80 absorbs 20 and lets 60 through, while 50 against 50 lets
    /// nothing through and leaves nothing.
    /// </summary>
    [Theory]
    [InlineData(50, 30, 0, 20)]
    [InlineData(20, 80, 60, 0)]
    [InlineData(50, 50, 0, 0)]
    [InlineData(1, 5, 4, 0)]
    [InlineData(50, 1, 0, 49)]
    public void A_shield_absorbs_a_hit_up_to_what_it_holds(int shield, int hit, int taken, int left)
    {
        var w = new BuffWorld([]);
        w.Actor.ActorData.Shield = shield;
        var d = w.Hit(hit);
        Assert.Equal((taken, left, hit - taken, 1000 - taken), (d.damage, w.Actor.ActorData.Shield, d.m_runtimeOption.m_hitShield, w.Actor.ActorData.HP));
    }

    [Fact]
    public void A_shield_changing_between_two_values_leaves_the_shield_buff_alone()
    {
        var w = new BuffWorld([]);
        w.Actor.ActorData.Shield = 50;
        BufferItem item = w.Item(BuffWorld.ShieldBuff)!;
        w.Actor.ActorData.Shield = 30;
        w.World.Frame();
        // The same item object shows that the buff was not removed and added again when the shield
        // went from 50 to 30.
        Assert.Same(item, w.Item(BuffWorld.ShieldBuff));
        // No duration timer: the buff's life depends on the shield value and not on time.
        Assert.Null(item.DurTimer);
    }

    /// <summary>
    /// Columns are hit, damage taken, HP after, amount blocked, count left and starting HP. A hit
    /// of 250 on 100 HP takes 99 and blocks 151. A hit of 99 is not lethal, so the count stays
    /// unspent, while 100 is exactly lethal and blocks just 1. At 1 HP the whole hit of 5 is
    /// blocked.
    /// </summary>
    [Theory]
    [InlineData(250, 99, 1, 151, 0)]
    [InlineData(99, 99, 1, 0, 1)]
    [InlineData(40, 40, 60, 0, 1)]
    [InlineData(100, 99, 1, 1, 0)]
    [InlineData(5, 0, 1, 5, 0, 1)]
    public void No_death_turns_a_lethal_hit_into_one_that_leaves_one_hp(int hit, int taken, int hpAfter, int blocked, int countAfter, int hp = 100)
    {
        var w = new BuffWorld([]);
        w.Actor.ActorData.HP = hp;
        w.Actor.ActorData.NoDeathCount = 1;
        int effects = 0;
        w.Buffs.VisualInter.OnBuffTriggerEffect = _ => effects++;
        var d = w.Hit(hit);
        Assert.Equal((taken, hpAfter, blocked, countAfter, false), (d.damage, w.Actor.ActorData.HP, d.m_runtimeOption.m_noDeathBlock, w.Actor.ActorData.NoDeathCount, d.isDead));
        // The presentation is told once when the guard acts and not at all when the hit would not
        // have killed.
        Assert.Equal(blocked > 0 ? 1 : 0, effects);
        w.World.Frame();
        // A spent count loses its buff on the next timer update, in the same way as an emptied
        // shield.
        Assert.Equal(countAfter > 0, w.Has(BuffWorld.NoDeathBuff));
    }

    [Fact]
    public void A_heal_passes_a_shield_and_a_no_death_count_untouched()
    {
        var w = new BuffWorld([]);
        w.Actor.ActorData.HP = 900;
        w.Actor.ActorData.Shield = 50;
        w.Actor.ActorData.NoDeathCount = 1;
        // A negative hit is a heal: HP goes from 900 to 905, and neither the shield nor the count
        // may treat the -5 as something to absorb or block.
        var d = w.Hit(-5);
        Assert.Equal((-5, 905, 50, 0, 1), (d.damage, w.Actor.ActorData.HP, w.Actor.ActorData.Shield, d.m_runtimeOption.m_hitShield, w.Actor.ActorData.NoDeathCount));
        // Used up, the shield's buff stays until the next timer update; a heal then gives it nothing back.
        w.Hit(60);
        d = w.Hit(-5);
        Assert.Equal((-5, 0, true), (d.damage, w.Actor.ActorData.Shield, w.Has(BuffWorld.ShieldBuff)));
    }

    [Theory]
    [InlineData(2, false, 0)]
    [InlineData(1, true, 0)]
    public void A_no_death_count_guards_each_lethal_hit_until_it_is_spent(int count, bool diesOnSecond, int countAfter)
    {
        // Both hits land without a frame between them. With a count of 2 each hit spends one; with
        // a count of 1 the second hit kills, although the no-death buff is still held at that
        // moment, so the count and not the buff's presence must decide.
        var w = new BuffWorld([]);
        w.Actor.ActorData.HP = 100;
        w.Actor.ActorData.NoDeathCount = count;
        w.Hit(500);
        Assert.Equal((1, false), (w.Actor.ActorData.HP, w.Actor.IsDied));
        // Within the same timer update: the buff of a spent count is still held.
        Assert.True(w.Has(BuffWorld.NoDeathBuff));
        w.Hit(500);
        Assert.Equal((diesOnSecond, countAfter), (w.Actor.IsDied, w.Actor.ActorData.NoDeathCount));
    }

    [Fact]
    public void A_shield_and_a_no_death_count_held_before_the_buffs_get_their_buffs_on_the_first_frame()
    {
        // The values are put into the actor's data during creation, ahead of the buff component,
        // so no change arrives to trigger the buffs. The first frame has to notice them.
        var w = new BuffWorld([], actor: a => a.InitAttr = data =>
        {
            data.Shield = 40;
            data.NoDeathCount = 2;
        });
        Assert.False(w.Has(BuffWorld.ShieldBuff) || w.Has(BuffWorld.NoDeathBuff));
        w.World.Frame();
        Assert.True(w.Has(BuffWorld.ShieldBuff) && w.Has(BuffWorld.NoDeathBuff));
        // The shield of 40 covers the hit of 30, so a buff added this late works like one added by
        // a change.
        Assert.Equal(0, w.Hit(30).damage);
    }

    [Fact]
    public void The_shield_and_no_death_buffs_come_with_their_attributes()
    {
        // Supplies rows of its own for the two automatic buffs, so that besides their functions
        // they carry attributes that can be measured.
        var w = new BuffWorld([
            new TestBuff(BuffWorld.ShieldBuff, timeType: 1).Row(FixedNum.Zero, r =>
            {
                r.Func(BuffFuncType.FuncShieldDamage);
                r.Attr(0, ActorAttrDataType.Damage, ActorAttrAddType.ABSOLUTE_VAL, 6);
            }),
            new TestBuff(BuffWorld.NoDeathBuff, timeType: 1).Row(FixedNum.Zero, r =>
            {
                r.Func(BuffFuncType.FuncKeepNoDeath);
                r.Attr(0, ActorAttrDataType.MaxHp, ActorAttrAddType.ABSOLUTE_VAL, 50);
            })]);
        w.Actor.ActorData.Shield = 10;
        w.Actor.ActorData.NoDeathCount = 1;
        // Both values are read without a frame in between: the attributes apply as soon as the
        // shield and the count are set, and MaxHP rises from 1000 to 1050.
        Assert.Equal((Q(6), 1050), (w.Actor.ActorData.AttrData.Damage, w.Actor.ActorData.AttrData.MaxHP));
    }

    [Fact]
    public void A_shield_changing_between_two_values_after_the_first_frame_keeps_its_buff()
    {
        var w = new BuffWorld([]);
        // Letting the first frame pass is what sets this test apart: the pickup of values held
        // from creation is over, and from here on only changes drive the buffs.
        w.World.Frame();
        w.Actor.ActorData.Shield = 50;
        BufferItem item = w.Item(BuffWorld.ShieldBuff)!;
        w.Actor.ActorData.Shield = 30;
        w.World.Frame();
        Assert.Same(item, w.Item(BuffWorld.ShieldBuff));
        w.Actor.ActorData.NoDeathCount = 2;
        item = w.Item(BuffWorld.NoDeathBuff)!;
        w.Actor.ActorData.NoDeathCount = 1;
        w.World.Frame();
        // The count falls from 2 to 1 but not to zero, so its buff must stay the same item, as the
        // shield's does.
        Assert.Same(item, w.Item(BuffWorld.NoDeathBuff));
    }

    [Fact]
    public void A_shield_made_first_absorbs_before_no_death_applies_to_the_rest()
    {
        var w = new BuffWorld([]);
        w.Actor.ActorData.HP = 100;
        w.Actor.ActorData.Shield = 50;
        w.Actor.ActorData.NoDeathCount = 1;
        var d = w.Hit(250);
        // The 250 splits into 50 absorbed, leaving 200 against 100 HP; of those 99 are taken and
        // 101 blocked. If no-death acted first, it would cut the hit before the shield saw it and
        // these shares would differ.
        Assert.Equal((99, 50, 101, 1), (d.damage, d.m_runtimeOption.m_hitShield, d.m_runtimeOption.m_noDeathBlock, w.Actor.ActorData.HP));
    }

    [Theory]
    [InlineData(true, new[] { 141 })]
    [InlineData(false, new[] { 140, 141 })]
    public void Dying_in_pvp_removes_the_buffs_marked_for_it(bool pvp, int[] left)
    {
        // Buff 140 carries RemoveWhenDie and 141 does not. The mark counts only when the battle is
        // PvP; elsewhere both buffs outlive the death.
        var w = new BuffWorld([
            new TestBuff(140).Row(10, r => r.RemoveWhenDie = 1),
            new TestBuff(141).Row(10)]);
        w.Context.IsPvpBattle = pvp;
        w.Buffs.AddBuff(140, null, false, 0);
        w.Buffs.AddBuff(141, null, false, 0);
        w.Hit(5000);
        Assert.True(w.Actor.IsDied);
        Assert.Equal(left, w.Buffs.GetAllBuffItem().Select(b => b.BuffID).ToArray());
    }

    [Theory]
    [InlineData(true, 5000, 1)]
    [InlineData(true, 10, 0)]
    [InlineData(false, 5000, 0)]
    public void A_lethal_hit_ends_a_transformation_before_the_actor_dies(bool transformed, int hit, int ends)
    {
        var w = new BuffWorld([new TestBuff(142, state: BuffStateID.BUFF_STATE_BIANSHENS).Row(10)]);
        if (transformed) w.Buffs.AddBuff(142, null, false, 0);
        // Records the state the actor is in at the moment of the event. Finding Idle shows that
        // the transformation ended before the death state was entered, which a plain counter could
        // not tell.
        var statesAtEnd = new List<ActorStateID>();
        w.Actor.Event.AddEventListener(ActorEntityEventType.ActorBianShenEnd, new Action(() => statesAtEnd.Add(w.Actor.CurrState)), this);
        w.Hit(hit);
        // The actor starts with 1000 HP, so only the hit of 5000 is lethal.
        Assert.Equal(hit >= 1000, w.Actor.IsDied);
        // With zero expected ends the sequence is empty, so the same line also covers the cases
        // where the event must not come.
        Assert.Equal(Enumerable.Repeat(ActorStateID.Idle, ends), statesAtEnd);
    }

    [Fact]
    public void Any_impact_wakes_a_sleeping_actor_removing_every_sleep_buff_and_telling_the_presentation_of_each()
    {
        var w = new BuffWorld([
            new TestBuff(150, state: BuffStateID.BUFF_STATE_SLEEP).Row(10),
            new TestBuff(151).Row(10),
            new TestBuff(152, state: BuffStateID.BUFF_STATE_SLEEP).Row(10)]);
        // The plain buff 151 sits between the two sleep buffs, so removing while walking the list
        // must neither skip 152 nor take 151 along.
        foreach (int id in new[] { 150, 151, 152 }) w.Buffs.AddBuff(id, null, false, 0);
        var told = new List<int>();
        var bus = new List<int>();
        w.Buffs.VisualInter.OnBuffRmv = told.Add;
        w.Actor.Event.AddEventListener(ActorEntityEventType.ActorBuffRmv, new Action<int>(bus.Add), this);
        // A missed hit without damage is the weakest impact there is, and it still has to wake the
        // actor.
        var miss = new DamageInfo { isMiss = true };
        w.Hit(0, miss);
        // Both channels hear of each removal in the order the buffs were added.
        Assert.Equal([150, 152], told);
        Assert.Equal([150, 152], bus);
        Assert.Equal([151], w.Buffs.GetAllBuffItem().Select(b => b.BuffID).ToArray());
        Assert.False(w.Buffs.IsBuffStateSet(BuffStateID.BUFF_STATE_SLEEP));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(16)]
    [InlineData(99)]
    public void A_buff_of_no_state_or_of_a_state_past_the_last_holds_none(int stateId)
    {
        // The state parameter of 3 is there to be ignored: when the id names no usable state, the
        // buff is still added and removed normally, but no state is set and no parameter is
        // stored.
        var w = new BuffWorld([new TestBuff(143, state: (BuffStateID)stateId, stateParam: 3).Row(10)]);
        Assert.True(w.Buffs.AddBuff(143, null, false, 0));
        Assert.True(w.Has(143));
        Assert.False(w.Buffs.IsBuffStateSet(BuffStateID.BUFF_STATE_NONE));
        Assert.Equal(FixedNum.Zero, w.Buffs.GetBuffStateParam(BuffStateID.BUFF_STATE_NONE));
        w.Buffs.RmvBuff(143);
        Assert.False(w.Has(143));
    }

    [Fact]
    public void Waking_takes_the_sleep_buffs_attributes_and_a_later_wake_only_that_sleeps_buffs()
    {
        var w = new BuffWorld([
            new TestBuff(153, state: BuffStateID.BUFF_STATE_SLEEP).Row(10, r => r.Attr(0, ActorAttrDataType.Damage, ActorAttrAddType.ABSOLUTE_VAL, 8)),
            new TestBuff(154).Row(10),
            new TestBuff(155, state: BuffStateID.BUFF_STATE_SLEEP).Row(10)]);
        w.Buffs.AddBuff(153, null, false, 0);
        Assert.Equal(Q(8), w.Actor.ActorData.AttrData.Damage);
        // Waking takes the sleep buff's attribute with it, so damage falls from 8 back to zero in
        // the same call, without a frame.
        w.Hit(1);
        Assert.Equal(FixedNum.Zero, w.Actor.ActorData.AttrData.Damage);
        // The next buff takes the woken one's item; a second sleep and wake leave it.
        w.Buffs.AddBuff(154, null, false, 0);
        w.Buffs.AddBuff(155, null, false, 0);
        w.Hit(1);
        // If the first wake left a stale reference to its recycled item, the second wake would
        // remove 154 as well.
        Assert.Equal([154], w.Buffs.GetAllBuffItem().Select(b => b.BuffID).ToArray());
        Assert.NotNull(w.Item(154));
    }

    [Fact]
    public void After_leaving_the_level_or_the_actors_end_no_buff_is_found_by_its_id()
    {
        var w = new BuffWorld([new TestBuff(156).Row(10, r => r.Attr(0, ActorAttrDataType.Damage, ActorAttrAddType.ABSOLUTE_VAL, 4))]);
        w.Buffs.AddBuff(156, null, false, 0);
        w.Buffs.ClearAllBuffOnLeaveLevel();
        // Lookup by id must forget the buff too, not only the list of items.
        Assert.Null(w.Item(156));
        // An impact on an actor awake rebuilds nothing: the cleared buff's attribute stays.
        w.Hit(1);
        Assert.Equal(Q(4), w.Actor.ActorData.AttrData.Damage);
        Assert.True(w.Buffs.AddBuff(156, null, false, 0));
        // A count of 1 shows that the new add starts afresh instead of stacking onto the cleared
        // buff.
        Assert.Equal(1, w.Item(156)!.BuffStackNum);
        // Kept in a local so that the component can still be asked after its actor is destroyed.
        BuffManger buffs = w.Buffs;
        w.Actor.Destroy();
        Assert.Null(buffs.GetBuffItem(156));
    }

    [Fact]
    public void Removing_tells_the_presentation_once_and_full_invisibility_shows_it_hidden_and_back()
    {
        var w = new BuffWorld([new TestBuff(157, state: BuffStateID.BUFF_STATE_FULL_INVISIBLE).Row(10)]);
        var removed = new List<int>();
        var visible = new List<bool>();
        w.Buffs.VisualInter.OnBuffRmv = removed.Add;
        w.Buffs.VisualInter.OnFullVisibleChange = visible.Add;
        w.Buffs.AddBuff(157, null, false, 0);
        w.Buffs.RmvBuff(157);
        // The second removal finds nothing and must stay silent, so the list of removed ids holds
        // 157 once.
        w.Buffs.RmvBuff(157);
        Assert.Equal([157], removed);
        // The callback carries visibility, not invisibility: false when the state is entered and
        // true when it is left.
        Assert.Equal([false, true], visible);
    }

    [Fact]
    public void A_buff_without_attributes_and_dots_still_holds_its_state_and_its_function()
    {
        var w = new BuffWorld([
            new TestBuff(160, state: BuffStateID.BUFF_STATE_STUN).Row(10, r =>
            {
                r.Attr(0, ActorAttrDataType.Damage, ActorAttrAddType.ABSOLUTE_VAL, 10);
                r.Dot(2, FixedNum.Zero, 7);
                r.Func(BuffFuncType.FuncTargetHpBelowAddCript, 10000);
            }),
            new TestBuff(161).Row(10, r => r.Dot(10, Q(1, 4))),
            new TestBuff(162).Row(10, r => r.Dot(9, 2))]);
        // The third argument, true, asks for the buff without its attributes and dots; the state
        // and the function still come with it.
        foreach (int id in new[] { 160, 161, 162 }) w.Buffs.AddBuff(id, w.Caster, true, 0);
        Assert.True(w.Buffs.IsBuffStateSet(BuffStateID.BUFF_STATE_STUN));
        Assert.IsType<BuffTargetHpBelowAddCriptFunc>(w.Item(160)!.m_buffFunc);
        Assert.Equal(FixedNum.One, w.Buffs.ProcessCritRatio(w.Caster));
        Assert.Equal(FixedNum.Zero, w.Actor.ActorData.AttrData.Damage);
        // Long enough for a dot to have ticked, so unchanged HP means that none ran.
        w.RunTo(3);
        Assert.Equal(1000, w.Actor.ActorData.HP);
        Assert.Equal(0, w.Actor.ActorData.Shield);
        // The flag does not hold back everything in a dot row: the count of 2 given by 162 is
        // applied, while the damage of 160 and the shield of 161 are not.
        Assert.Equal(2, w.Actor.ActorData.NoDeathCount);
    }

    [Fact]
    public void Losing_a_stack_re_adds_the_buff_as_a_new_item_with_a_fresh_duration()
    {
        var w = new BuffWorld([new TestBuff(170, replaceType: 3).Row(5)]);
        w.Buffs.AddBuff(170, null, false, 3);
        w.RunTo(2);
        BufferItem first = w.Item(170)!;
        // Read before the stack is lost, because a removed item can be handed out again and would
        // then carry another buff's timer.
        FixedNum firstExpiry = first.DurTimer!.m_triggerTime;
        w.Buffs.LoseBuff(170);
        BufferItem second = w.Item(170)!;
        Assert.Equal(2, second.BuffStackNum);
        // At about time 2 the buff is added anew with its full 5, so it now ends near 7 instead of
        // 5.
        Assert.True(second.DurTimer!.m_triggerTime > firstExpiry);
        w.Buffs.LoseBuff(170);
        w.Buffs.LoseBuff(170);
        // From two stacks, the first loss leaves one and the second removes the buff altogether.
        Assert.False(w.Has(170));
    }

    [Fact]
    public void Absolute_attributes_grow_by_the_promotion_and_percentages_do_not()
    {
        var w = new BuffWorld([new TestBuff(180).Row(10, r =>
        {
            r.Attr(0, ActorAttrDataType.Damage, ActorAttrAddType.ABSOLUTE_VAL, 10);
            r.Attr(2, ActorAttrDataType.MaxHp, ActorAttrAddType.SUM_PERCENT_VAL, Q(1, 2));
        })]);
        // The last argument is the promotion. It is added to the absolute damage, 10 + 15 = 25,
        // but the percentage stays at one half, so MaxHP becomes 1000 * 1.5 = 1500.
        w.Buffs.AddBuff(180, null, false, 0, Q(15));
        Assert.Equal(Q(25), w.Actor.ActorData.AttrData.Damage);
        Assert.Equal(1500, w.Actor.ActorData.AttrData.MaxHP);
        w.Buffs.RmvBuff(180);
        // Removal has to take back the promoted amount as well; subtracting only the row's 10
        // would leave 15 behind.
        Assert.Equal((FixedNum.Zero, 1000), (w.Actor.ActorData.AttrData.Damage, w.Actor.ActorData.AttrData.MaxHP));
    }

    [Fact]
    public void An_unknown_buff_is_refused_with_an_error_and_absent_buffs_are_ignored()
    {
        var w = new BuffWorld([new TestBuff(190).Row(10)]);
        // Captures the log so that the error can be asserted; disposing it ends with the test.
        using var log = new LogCapture();
        Assert.False(w.Buffs.AddBuff(4242, null, false, 0));
        // The message text is matched literally, so rewording it in the component breaks this
        // test.
        Assert.True(log.Has(VurGame.BLogLevel.ERROR, "AddBuff[4242] failed, find config failed"));
        // Removing, losing a stack and marking accept an id that is not held and leave the list
        // empty.
        w.Buffs.RmvBuff(4242);
        w.Buffs.LoseBuff(4242);
        w.Buffs.MarkBuffToRemove(4242);
        Assert.Empty(w.Buffs.GetAllBuffItem());
    }

    [Fact]
    public void Adding_tells_the_bus_and_the_presentation_once_and_a_re_add_tells_nobody()
    {
        var w = new BuffWorld([new TestBuff(191).Row(10)]);
        var bus = new List<int>();
        var shown = new List<int>();
        w.Actor.Event.AddEventListener(ActorEntityEventType.ActorBuffAdd, new Action<BufferItem>(b => bus.Add(b.BuffID)), this);
        w.Buffs.VisualInter.OnBuffAdd = b => shown.Add(b.BuffID);
        w.Buffs.AddBuff(191, null, false, 0);
        // The second add meets a buff already held. Listeners treat the event as "a new buff has
        // appeared", so a repeat must not reach either of them.
        w.Buffs.AddBuff(191, null, false, 0);
        Assert.Equal([191], bus);
        Assert.Equal([191], shown);
    }

    [Fact]
    public void A_marked_buff_goes_in_the_next_timer_update_and_its_item_is_reused_like_a_new_one()
    {
        var w = new BuffWorld([new TestBuff(192, state: BuffStateID.BUFF_STATE_STUN).Row(10), new TestBuff(193).Row(1)]);
        w.Buffs.AddBuff(192, null, false, 0);
        BufferItem item = w.Item(192)!;
        w.Buffs.MarkBuffToRemove(192);
        // Marking only schedules the removal; until the next timer update the buff still counts as
        // held.
        Assert.True(w.Has(192));
        w.World.Frame();
        Assert.False(w.Has(192));
        Assert.Equal(ActorStateID.Idle, w.Actor.CurrState);
        w.Buffs.AddBuff(193, null, false, 0);
        // The pooled item comes back for another buff, so whatever 192 left in it would show up in
        // 193. The checks after this cover its stack count, its function and its state.
        Assert.Same(item, w.Item(193));
        Assert.Equal(1, item.BuffStackNum);
        Assert.Null(item.m_buffFunc);
        Assert.False(w.Buffs.IsBuffStateSet(BuffStateID.BUFF_STATE_STUN));
        FixedNum removed = w.TimeOfRemoval(193);
        // Buff 193 lasts 1. A leftover timer or duration from 192, which lasted 10, would delay
        // the removal well past 2.
        Assert.True(removed < 2);
    }

    [Fact]
    public void A_removed_buffs_expiry_never_takes_the_unlimited_buff_given_its_item()
    {
        // Time type 1 makes 159 unlimited, so the only timer that could end it is one left over
        // from 158.
        var w = new BuffWorld([new TestBuff(158).Row(1), new TestBuff(159, timeType: 1).Row(0)]);
        w.Buffs.AddBuff(158, null, false, 0);
        BufferItem item = w.Item(158)!;
        w.Buffs.RmvBuff(158);
        w.Buffs.AddBuff(159, null, false, 0);
        Assert.Same(item, w.Item(159));
        // Runs well past time 1, when the removed buff's timer would have fired on the shared
        // item.
        w.RunTo(3);
        Assert.True(w.Has(159));
    }

    [Fact]
    public void A_marked_buffs_first_expiry_never_takes_the_unlimited_buff_given_its_item()
    {
        var w = new BuffWorld([new TestBuff(187).Row(1), new TestBuff(188, timeType: 1).Row(0)]);
        w.Buffs.AddBuff(187, null, false, 0);
        BufferItem item = w.Item(187)!;
        // Unlike a direct removal, marking leaves the buff to be removed by the timers, so its
        // first expiry at time 1 has to be cancelled on this path too.
        w.Buffs.MarkBuffToRemove(187);
        w.World.Frame();
        Assert.False(w.Has(187));
        w.Buffs.AddBuff(188, null, false, 0);
        Assert.Same(item, w.Item(188));
        w.RunTo(3);
        Assert.True(w.Has(188));
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 0)]
    public void A_re_add_of_a_dot_that_ticks_when_added_ticks_at_once(bool tickWhenAdd, int ticksAtOnce)
    {
        // Two rows give the second add a stack level to move to, with the same dot in each.
        var w = new BuffWorld([new TestBuff(189, replaceType: 3).Row(10, r => r.Dot(2, 0, 5, tickWhenAdd: tickWhenAdd)).Row(10, r => r.Dot(2, 0, 5, tickWhenAdd: tickWhenAdd))]);
        int ticks = 0;
        w.Actor.Event.AddEventListener(ActorEntityEventType.SkillImpacted,
            new Action<ActorEntity, DamageInfo, SkillImpactData, SkillImpactSource?>((_, _, _, _) => ticks++), this);
        w.Buffs.AddBuff(189, w.Caster, false, 0);
        w.Buffs.AddBuff(189, w.Caster, false, 0);
        // No frame is run, so only ticks made inside AddBuff are counted: one for the add and one
        // for the re-add, or none when the dot waits for its interval.
        Assert.Equal(ticksAtOnce, ticks);
    }

    [Fact]
    public void A_dot_sends_nothing_to_a_dead_target_and_a_reused_dot_starts_from_a_clean_record()
    {
        // The dead target stays a while before it goes.
        var w = new BuffWorld([
            new TestBuff(185).Row(10, r => r.Dot(11, 0, 5, p3: 52)),
            new TestBuff(186).Row(10, r => r.Dot(2, 0, 5))], actor: a => a.ConfigData.m_diedDestroyTime = 10);
        var ticks = new List<(int, bool)>();
        w.Actor.Event.AddEventListener(ActorEntityEventType.SkillImpacted,
            new Action<ActorEntity, DamageInfo, SkillImpactData, SkillImpactSource?>((_, d, _, _) => ticks.Add((d.damage, d.isHaveFiveEleDamage))), this);
        // The first buff exists only to fill the dot's record; it is removed at once so that 186
        // receives the same item.
        w.Buffs.AddBuff(185, w.Caster, false, 0);
        BufferItem item = w.Item(185)!;
        w.Buffs.RmvBuff(185);
        w.Buffs.AddBuff(186, w.Caster, false, 0);
        Assert.Same(item, w.Item(186));
        w.RunTo(Q(3, 2));
        // One tick by time 1.5, with the flat 5 of buff 186 and without the element flag, which
        // would be true if the record still held data from 185.
        Assert.Equal([(5, false)], ticks);
        ActorEntityHelper.SendStateEvent(w.Actor, ActorStateEvent.Actor_Die, null);
        w.RunTo(4);
        // The actor is dead but not destroyed, so the missing ticks come from the check for a dead
        // target and not from the buffs having gone with the actor.
        Assert.False(w.Actor.IsDestroyed);
        Assert.Single(ticks);
    }

    [Fact]
    public void Destroying_the_actor_returns_every_buff_and_leaves_running_states()
    {
        var w = new BuffWorld([new TestBuff(194, state: BuffStateID.BUFF_STATE_STUN).Row(10, r => r.Dot(2, 0, 10, tick: Q(1, 10)))]);
        w.Buffs.AddBuff(194, w.Caster, false, 0);
        var buffs = w.Buffs;
        var finish = new List<ActorStateEvent>();
        w.Actor.Event.AddEventListener(ActorEntityEventType.ActorStateEvent, new Action<ActorStateEvent, object?>((e, _) => finish.Add(e)), this);
        // Taken while the buff is held, so the pool must gain exactly one item when the actor is
        // destroyed.
        int free = w.World.Context.pools.Get<BufferItem>().FreeCount;
        w.Actor.Destroy();
        Assert.Empty(buffs.GetAllBuffItem());
        Assert.Equal(free + 1, w.World.Context.pools.Get<BufferItem>().FreeCount);
        // Destroying the actor leaves the stun properly, with its finish event, instead of just
        // dropping the buff.
        Assert.Equal([ActorStateEvent.Actor_Finish_Stun], finish);
        // The dot ticks every tenth, so a timer still running for the destroyed actor would get
        // its chance to fire here; the test passes if nothing throws.
        for (int i = 0; i < 10; i++) w.World.Frame();
    }

    [Fact]
    public void Leaving_the_level_clears_every_buff_last_first_without_the_presentation_or_an_attribute_rebuild()
    {
        // KEPT: the attribute set is not rebuilt here, so the cleared buffs' attributes stay until the next change.
        var w = new BuffWorld([
            new TestBuff(196, state: BuffStateID.BUFF_STATE_STUN).Row(10),
            new TestBuff(197).Row(10, r => r.Attr(0, ActorAttrDataType.Damage, ActorAttrAddType.ABSOLUTE_VAL, 9))]);
        w.Buffs.AddBuff(196, null, false, 0);
        w.Buffs.AddBuff(197, null, false, 0);
        var bus = new List<int>();
        int told = 0;
        w.Actor.Event.AddEventListener(ActorEntityEventType.ActorBuffRmv, new Action<int>(bus.Add), this);
        w.Buffs.VisualInter.OnBuffRmv = _ => told++;
        w.Buffs.ClearAllBuffOnLeaveLevel();
        // The bus hears the removals in reverse order of adding, while the presentation callback
        // stays silent.
        Assert.Equal([197, 196], bus);
        Assert.Equal(0, told);
        Assert.Empty(w.Buffs.GetAllBuffItem());
        // States are left even though attributes are not rebuilt: the stun is over, but the damage
        // of 9 remains.
        Assert.Equal(ActorStateID.Idle, w.Actor.CurrState);
        Assert.Equal(Q(9), w.Actor.ActorData.AttrData.Damage);
    }

    [Fact]
    public void The_presentation_is_bound_to_the_buff_component_when_the_actors_visual_is_ready()
    {
        var w = new BuffWorld([new TestBuff(198, state: BuffStateID.BUFF_STATE_INVISIBLE).Row(10)], withVisuals: true);
        // Looks for the bind event on the visuals first, since the callbacks checked below matter
        // only once a presentation has been bound.
        Assert.Contains(w.World.Visuals, v => v.Events.Contains((int)EntityVisualEvent.ACTOR_BUFF_VISUAL_BIND));
        var visible = new List<bool>();
        w.Buffs.VisualInter.OnVisibleChange = visible.Add;
        w.Buffs.AddBuff(198, null, false, 0);
        w.Buffs.RmvBuff(198);
        Assert.Equal([false, true], visible);
    }

    [Fact]
    public void A_creation_buff_is_added_with_its_attributes()
    {
        var w = new BuffWorld([new TestBuff(195).Row(10, r => r.Attr(0, ActorAttrDataType.Damage, ActorAttrAddType.ABSOLUTE_VAL, 7))]);
        // Goes through the separate entry for buffs given at creation, which takes only the id and
        // the caster and has to apply attributes as a normal add does.
        w.Buffs.AddCreationBuff(195, w.Caster);
        Assert.Equal(Q(7), w.Actor.ActorData.AttrData.Damage);
    }

    [Fact]
    public void A_prepared_buff_is_not_held_until_added_and_then_stacks_expires_and_counts_as_an_unprepared_one()
    {
        // 199 adds the stacking 189 every second while its owner is idle; 189 is prepared ahead on one actor only.
        TestBuff[] Buffs() =>
        [
            new TestBuff(189, replaceType: 3)
                .Row(2, r => r.Attr(0, ActorAttrDataType.Damage, ActorAttrAddType.ABSOLUTE_VAL, 10))
                .Row(2, r => r.Attr(0, ActorAttrDataType.Damage, ActorAttrAddType.ABSOLUTE_VAL, 25)),
            new TestBuff(199).Row(60, r => r.Func(BuffFuncType.FuncIdleAddBuf, 1, 189)),
        ];
        var prepared = new BuffWorld(Buffs());
        prepared.Buffs.PrepareBuff(189);
        // Preparing twice and preparing an unknown id must both be harmless; the checks that
        // follow show that nothing is held and no attribute is applied.
        prepared.Buffs.PrepareBuff(189);
        prepared.Buffs.PrepareBuff(99999);
        Assert.Empty(prepared.Buffs.GetAllBuffItem());
        Assert.Equal(FixedNum.Zero, prepared.Actor.ActorData.AttrData.Damage);
        var plain = new BuffWorld(Buffs());

        List<(int, FixedNum)> Run(BuffWorld w)
        {
            w.Buffs.AddBuff(199, null, false, 0);
            var seen = new List<(int, FixedNum)>();
            for (int f = 0; f < 150; f++)
            {
                w.World.Frame();
                // An absent buff is recorded as stack 0, so the frames in which 189 is missing are
                // compared as well and a shift in expiry of a single frame would show.
                seen.Add((w.Item(189)?.BuffStackNum ?? 0, w.Actor.ActorData.AttrData.Damage));
            }
            return seen;
        }
        var withPrepared = Run(prepared);

        Assert.Equal(Run(plain), withPrepared);
        // Guards against an empty comparison: two runs in which 189 was not added would also be
        // equal. At least one frame must show two or more stacks with the second row's damage of
        // 25.
        Assert.Contains(withPrepared, s => s.Item1 >= 2 && s.Item2 == Q(25));
    }
}

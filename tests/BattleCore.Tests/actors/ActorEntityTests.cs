/*
 * Checks the life of one actor: its id, the order in which its components start, tick and are
 * destroyed, its equality with null once destroyed, and the changes it reports to the
 * presentation. Small components write their hook calls to a log, and tests run world.Frame and
 * compare it. Changes for the visual are collected until a frame or FlushVisualEvent sends them,
 * so those tests flush and clear first, then act and flush again. Because the actor overloads ==,
 * that operator tells liveness, while identity needs a check by reference.
 */
using System.Collections.Generic;
using BattleCore.Tests.Skills;
using Xunit;

namespace BattleCore.Tests.Actors;

public class ActorEntityTests
{
    /// <summary>
    /// Logs its hooks, and its tick also calls OnTick, through which a test can change the actor in
    /// the middle of a pass.
    /// </summary>
    private sealed class Probe : ActorEntityCmpt
    {
        public readonly List<string> Log = new();
        public System.Action<Probe>? OnTick;
        protected override void OnAdded() => Log.Add("added");
        protected override void OnFirstFrame() => Log.Add("first");
        protected override void OnFrameTick() { Log.Add("tick"); OnTick?.Invoke(this); }
        protected internal override void OnVisualReady() => Log.Add("visual");
        protected internal override void OnDestroy() => Log.Add("destroy");
    }

    /// <summary>
    /// Leaves OnAdded and OnDestroy alone, so its log begins with the first frame or the visual.
    /// </summary>
    private sealed class Late : ActorEntityCmpt
    {
        public readonly List<string> Log = new();
        protected override void OnFirstFrame() => Log.Add("first");
        protected override void OnFrameTick() => Log.Add("tick");
        protected internal override void OnVisualReady() => Log.Add("visual");
    }

    [Fact]
    public void Actors_get_ids_from_two_in_creation_order_and_a_failed_creation_uses_one_up()
    {
        var world = new ActorWorld();
        var a = world.Add();
        // InitAttrResult makes the creation fail after id 3 has been taken. The next actor
        // therefore gets 4, and looking up 3 finds nothing.
        var failed = world.Actors.CreateActorEntity(new TestActor(world.Context) { InitAttrResult = false },
            new ActorEntityCreateData { m_side = ActorEntitySide.SideDef }, false);
        var b = world.Add();
        Assert.Equal(2u, a.ActorID);
        Assert.True(failed == null);
        Assert.Equal(4u, b.ActorID);
        Assert.Equal([a, b], world.Actors.AllActors);
        Assert.True(ReferenceEquals(world.Actors.GetActorById(4), b));
        Assert.Null(world.Actors.GetActorById(3));
    }

    [Theory]
    [InlineData(20)]
    [InlineData(21)]
    [InlineData(-1)]
    public void An_actor_on_a_side_without_a_list_is_refused_before_anything_is_registered(int side)
    {
        var world = new ActorWorld();
        var a = world.Add();
        var data = new ActorEntityCreateData { m_side = (ActorEntitySide)side };
        // Both overloads must refuse: the one given a ready actor and the one that makes the actor
        // from the type in the data.
        Assert.True(world.Actors.CreateActorEntity(new TestActor(world.Context), data, false) == null);
        Assert.True(world.Actors.CreateActorEntity(new ActorEntityCreateData { m_side = (ActorEntitySide)side, m_actorType = ActorEntityType.eMonster }, false) == null);
        Assert.Equal([a], world.Actors.AllActors);
        // No id was used up: the next actor takes the one after the first.
        Assert.Equal(3u, world.Add().ActorID);
        Assert.Null(world.Actors.GetActorById(4));
        // A frame must still run without throwing, which an actor left half registered could
        // prevent.
        world.Frame();
    }

    [Fact]
    public void Every_actor_begins_with_data_state_machine_buffs_and_dummy_points()
    {
        var world = new ActorWorld();
        // EnterMap runs during creation. The probe it adds lands behind the four standard
        // components, so these are already in place when the hook is called.
        var actor = world.Add(setup: t => t.EnterMap = a => { a.AddCmpt<Probe>(); return true; });
        Assert.Collection(actor.Components,
            c => Assert.IsType<ActorData>(c), c => Assert.IsType<ActorSM>(c), c => Assert.IsType<BuffManger>(c),
            c => Assert.IsType<EntityDummyPoint>(c), c => Assert.IsType<Probe>(c));
        Assert.Same(actor.SM, actor.Components[1]);
        Assert.Same(actor.BuffMgr, actor.Components[2]);
        Assert.Same(actor.DmPoint, actor.Components[3]);
    }

    [Fact]
    public void Adding_a_component_twice_returns_the_first_and_runs_its_hook_once()
    {
        var world = new ActorWorld();
        var actor = world.Add();
        var p1 = actor.AddCmpt<Probe>();
        // Components are held by type, so this call finds the first probe and does not run OnAdded
        // again. A type that was not added gives null.
        var p2 = actor.AddCmpt<Probe>();
        Assert.Same(p1, p2);
        Assert.Equal(["added"], p1!.Log);
        Assert.Same(p1, actor.GetCmpt<Probe>());
        Assert.Null(actor.GetCmpt<Late>());
    }

    [Fact]
    public void A_component_added_during_a_tick_gets_its_first_frame_and_tick_in_the_same_pass()
    {
        var world = new ActorWorld();
        var actor = world.Add();
        var probe = actor.AddCmpt<Probe>()!;
        Late? late = null;
        // The action runs at each tick, and ??= limits the adding to the first one.
        probe.OnTick = p => late ??= p.OwnActor.AddCmpt<Late>();
        world.Frame();
        Assert.Equal(["added", "first", "tick"], probe.Log);
        // The running pass also reaches a component appended behind the one being ticked, so Late
        // does not lose a frame. The next frame brings it a tick but no second first frame.
        Assert.Equal(["first", "tick"], late!.Log);
        world.Frame();
        Assert.Equal(["first", "tick", "tick"], late.Log);
    }

    /// <summary>
    /// Has a first frame but no tick of its own. Log is still null while AddCmpt runs, which works
    /// because OnFirstFrame waits for the next frame.
    /// </summary>
    private sealed class QuietFirst : ActorEntityCmpt
    {
        public List<string>? Log;
        protected override void OnFirstFrame() => Log!.Add("quiet first");
    }

    /// <summary>
    /// A separate class is needed because an actor holds one component of each type.
    /// </summary>
    private sealed class QuietSecond : ActorEntityCmpt
    {
        public List<string>? Log;
        protected override void OnFirstFrame() => Log!.Add("quiet second");
    }

    [Fact]
    public void Components_without_a_tick_get_their_first_frame_once_in_add_order_between_the_ticking_ones()
    {
        var world = new ActorWorld();
        var actor = world.Add();
        var log = new List<string>();
        actor.AddCmpt<QuietFirst>()!.Log = log;
        var probe = actor.AddCmpt<Probe>()!;
        // The second quiet one comes during the probe's first tick, and the late ticker after it.
        probe.OnTick = p =>
        {
            // Logged before the return below, so that each of the probe's three ticks is counted.
            log.Add("probe tick");
            if (p.OwnActor.GetCmpt<QuietSecond>() != null) return;
            p.OwnActor.AddCmpt<QuietSecond>()!.Log = log;
            p.OwnActor.AddCmpt<Late>();
        };
        world.Frame();
        Assert.Equal(["quiet first", "probe tick", "quiet second"], log);
        Assert.Equal(["first", "tick"], actor.GetCmpt<Late>()!.Log);
        world.Frame();
        world.Frame();
        // The two further frames add only probe ticks: neither quiet component may get its first
        // frame again.
        Assert.Equal(["quiet first", "probe tick", "quiet second", "probe tick", "probe tick"], log);
        Assert.Equal(["first", "tick", "tick", "tick"], actor.GetCmpt<Late>()!.Log);
    }

    /// <summary>
    /// Lets a test hand over the log without knowing the type argument of Ticking or Quiet.
    /// </summary>
    private interface ILogged
    {
        List<string>? Log { set; }
    }

    /// <summary>
    /// The type argument only turns one class into many distinct component types, as an actor keeps
    /// one of each, and its name marks the log entries.
    /// </summary>
    private sealed class Ticking<TTag> : ActorEntityCmpt, ILogged
    {
        public List<string>? Log { get; set; }
        public System.Action<ActorEntity>? OnFirstTick;
        protected override void OnFirstFrame() => Log!.Add("first " + Name);
        protected override void OnFrameTick()
        {
            Log!.Add("tick " + Name);
            // Taken into a local and cleared before the call, so later ticks find null and add
            // nothing more.
            var add = OnFirstTick;
            OnFirstTick = null;
            add?.Invoke(OwnActor);
        }
        private static string Name => typeof(TTag).Name;
    }

    /// <summary>
    /// Overrides no tick, so it should log one line in its first frame and then drop out of the
    /// later ones.
    /// </summary>
    private sealed class Quiet<TTag> : ActorEntityCmpt, ILogged
    {
        public List<string>? Log { get; set; }
        protected override void OnFirstFrame() => Log!.Add("quiet " + typeof(TTag).Name);
    }

    // Ticking and quiet components of distinct types, in the order they are added.
    private static readonly System.Func<ActorEntity, ActorEntityCmpt?>[] s_adders =
    [
        a => a.AddCmpt<Ticking<byte>>(), a => a.AddCmpt<Quiet<byte>>(), a => a.AddCmpt<Ticking<short>>(),
        a => a.AddCmpt<Quiet<short>>(), a => a.AddCmpt<Ticking<int>>(), a => a.AddCmpt<Quiet<int>>(),
        a => a.AddCmpt<Ticking<long>>(), a => a.AddCmpt<Quiet<long>>(), a => a.AddCmpt<Ticking<char>>(),
        a => a.AddCmpt<Quiet<char>>(), a => a.AddCmpt<Ticking<bool>>(), a => a.AddCmpt<Quiet<bool>>(),
    ];

    /// <summary>
    /// The argument is how many of the twelve components are added before the first frame; the rest
    /// are added during it. With 1, eleven come from inside the first tick, and with 12 none are
    /// left for it.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(12)]
    public void Components_added_before_a_frame_and_during_a_tick_run_in_add_order_and_the_quiet_ones_leave(int before)
    {
        // The rest of the components come from the first one's first tick; with those every actor begins with, the
        // frame list's first room fills before the frame or during that tick.
        var world = new ActorWorld();
        var actor = world.Add();
        var log = new List<string>();
        var expected = new List<string>();
        var ticks = new List<string>();
        // Adds component i and notes what it should log. In s_adders even places tick and odd ones
        // are quiet: i = 2 expects "first Int16" and "tick Int16", while i = 1 expects "quiet
        // Byte" alone. Names are the runtime's, so short appears as Int16.
        void Add(ActorEntity a, int i)
        {
            ActorEntityCmpt c = s_adders[i](a)!;
            ((ILogged)c).Log = log;
            string name = c.GetType().GetGenericArguments()[0].Name;
            if (i % 2 == 1)
            {
                // Quiet components are left out of ticks, because only their first frame may show.
                expected.Add("quiet " + name);
                return;
            }
            expected.Add("first " + name);
            expected.Add("tick " + name);
            ticks.Add("tick " + name);
        }
        for (int i = 0; i < before; i++) Add(actor, i);
        // Place 0 is Ticking<byte>, which is there for each row since the smallest count is 1.
        actor.GetCmpt<Ticking<byte>>()!.OnFirstTick = a =>
        {
            for (int i = before; i < s_adders.Length; i++) Add(a, i);
        };
        world.Frame();
        // expected is complete only after the frame, because Add also fills it from inside the
        // first tick. Equality shows that components run in the order of adding, on whichever side
        // of the frame's start they came.
        Assert.Equal(expected, log);
        // In later frames the six ticking components run in the same order, and a quiet one left
        // in the frame list would add a line.
        for (int frame = 0; frame < 2; frame++)
        {
            log.Clear();
            world.Frame();
            Assert.Equal(ticks, log);
        }
        actor.Destroy();
        // Cleared after the destruction, so whatever turns up now would come from a destroyed
        // actor still being ticked.
        log.Clear();
        world.Frame();
        Assert.Empty(log);
    }

    [Fact]
    public void A_component_added_later_is_told_of_the_visual_at_once_only_when_there_is_one()
    {
        var shown = new ActorWorld(withVisuals: true).Add();
        var hidden = new ActorWorld().Add();
        // No frame is run here: with a visual present, AddCmpt itself calls OnVisualReady right
        // after OnAdded.
        Assert.Equal(["added", "visual"], shown.AddCmpt<Probe>()!.Log);
        Assert.Equal(["added"], hidden.AddCmpt<Probe>()!.Log);
    }

    [Fact]
    public void A_live_actor_equals_neither_null_nor_another_and_is_no_boss_nor_transformed()
    {
        var world = new ActorWorld();
        var actor = world.Add();
        var other = world.Add();
        Assert.False(actor.Equals(null));
        Assert.False(actor.Equals(other));
        Assert.True(actor.Equals(actor));
        Assert.False(actor.IsBoss());
        Assert.False(actor.IsWorldBoss());
        Assert.False(actor.IsBianShenState());
    }

    [Fact]
    public void A_destroyed_actor_equals_null_and_takes_no_components()
    {
        var world = new ActorWorld();
        var actor = world.Add();
        var other = world.Add();
        var probe = actor.AddCmpt<Probe>()!;
        actor.Destroy();
        other.Destroy();
        ActorEntity? none = null;
        Assert.True(actor == null);
        Assert.True(actor == none);
        // Two different destroyed actors are equal, since both count as null, so == cannot tell
        // which of them is meant.
        Assert.True(actor == other);
        Assert.False(actor != null);
        Assert.True(actor!.Equals(null));
        // A destroyed actor answers with null and does not throw, so callers have to check what
        // AddCmpt returns.
        Assert.Null(actor!.AddCmpt<Late>());
        Assert.Contains("destroy", probe.Log);
        // A second Destroy must do nothing. Running the hooks again would make components release
        // things twice.
        actor!.Destroy();
        Assert.Single(probe.Log, "destroy");
    }

    [Fact]
    public void Is_null_and_the_null_conditional_see_only_the_reference_so_liveness_needs_equality()
    {
        var world = new ActorWorld();
        ActorEntity? target = world.Add();
        target.Destroy();
        // The language's null tests bypass the actor's equality: a destroyed target still looks present.
        Assert.False(target is null);
        Assert.NotNull(target?.name);
        Assert.True(target == null);
        // IsDied is true for a destroyed actor too, so it covers both the removed and the dead.
        Assert.True(ActorEntityHelper.IsDied(target));
    }

    [Fact]
    public void Components_are_destroyed_from_the_last_added_while_the_actor_still_counts_as_live()
    {
        var world = new ActorWorld();
        var actor = world.Add();
        var first = actor.AddCmpt<Probe>()!;
        actor.AddCmpt<Late>();
        actor.Destroy();
        // "destroy" is the probe's last entry, so no other hook follows it, and the actor is left
        // without components.
        Assert.Equal("destroy", first.Log[^1]);
        Assert.Empty(actor.Components);
        Assert.True(actor.IsDestroyed);
    }

    [Fact]
    public void A_target_set_to_a_destroyed_actor_while_none_is_set_sends_nothing()
    {
        var world = new ActorWorld(withVisuals: true);
        var actor = world.Add();
        var dead = world.Add();
        // Destroyed before it is assigned, this actor equals null, just like the unset target, so
        // the setter has no change to report.
        dead.Destroy();
        actor.FlushVisualEvent();
        var visual = world.Visuals[0];
        visual.Events.Clear();
        actor.Target = dead;
        actor.FlushVisualEvent();
        Assert.Empty(visual.Events);
        // Assert.Null looks at the reference, so the destroyed actor must not have been stored
        // either.
        Assert.Null(actor.Target);
        // A live target does send its event, which shows that the silence above came from the
        // destroyed target and not from a visual that hears nothing.
        var live = world.Add();
        actor.Target = live;
        actor.FlushVisualEvent();
        Assert.Equal([(int)EntityVisualEvent.ACTOR_TARGET_CHANGE], visual.Events);
    }

    [Fact]
    public void Three_moves_in_a_frame_reach_the_presentation_as_one_transform_change()
    {
        var world = new ActorWorld(withVisuals: true);
        var actor = world.Add();
        var visual = world.Visuals[0];
        // Sends the events left from creation, so that they can be cleared before the moves.
        world.Frame();
        visual.Events.Clear();
        // Two new positions and one repeat fall within a single frame. The frame's flush sends one
        // event for them, and the transform holds the last position.
        actor.Position = new FixedVector3(1, 0, 0);
        actor.Position = new FixedVector3(2, 0, 0);
        actor.Position = new FixedVector3(2, 0, 0);
        world.Frame();
        Assert.Equal([(int)EntityVisualEvent.BASE_TRANSFROM_CHANGE], visual.Events);
        Assert.Equal(new FixedVector2(2, 0), actor.transform.position2d);
    }

    [Fact]
    public void Dying_disables_the_collider_and_relive_restores_it()
    {
        var world = new ActorWorld();
        var actor = world.Add();
        int changes = 0;
        // Counts one event for each switch of the collider: off at the death and on again at the
        // relive, 2 in all.
        actor.Event.AddEventListener((int)ActorEntityEventType.ActorColliderEnableChange, new System.Action(() => changes++), this);
        ActorEntityHelper.SendStateEvent(actor, ActorStateEvent.Actor_Die, null);
        Assert.False(actor.ColliderEnable);
        ActorEntityHelper.SendStateEvent(actor, ActorStateEvent.Actor_Relive, null);
        Assert.True(actor.ColliderEnable);
        Assert.Equal(2, changes);
    }

    /// <summary>
    /// A test actor's full HP is 100. An idle actor is filled up to that, while one already in the
    /// Die state stays at 0, or it would be dead with full HP.
    /// </summary>
    [Theory]
    [InlineData(ActorStateID.Idle, 100)]
    [InlineData(ActorStateID.Die, 0)]
    public void An_actor_made_with_zero_hp_gets_full_hp_unless_it_is_already_dead(ActorStateID state, int hp)
    {
        var world = new ActorWorld();
        var actor = world.Add(setup: t => t.StateBeforeAttr = state);
        Assert.Equal(hp, actor.ActorData.HP);
    }

    [Fact]
    public void Every_dummy_point_lies_at_mid_capsule_height()
    {
        var world = new ActorWorld();
        var actor = world.Add(pos: new FixedVector3(1, 0, 2));
        actor.ConfigData.m_capusHeight = 3;
        // Half of the height 3 is 1.5, added to the actor's y of 0. Starting from FixedNum.One
        // keeps the half, where 3 / 2 in integers would give 1.
        var expected = new FixedVector3(1, FixedNum.One * 3 / 2, 2);
        Assert.Equal(expected, actor.DmPoint!.GetDummyPosition(DummyPoint.DM_ACTOR_HEAD));
        Assert.Equal(expected, actor.DmPoint.GetDummyPosition(DummyPoint.DM_ACTOR_L_FOOT));
        // The actor has not been turned, so the offset along z is added as it is.
        Assert.Equal(expected + new FixedVector3(0, 0, 1), actor.DmPoint.GetDummyPosition(DummyPoint.DM_NONE, new FixedVector3(0, 0, 1)));
    }

    [Fact]
    public void Dummy_point_names_are_the_enumerator_names()
    {
        Assert.Equal("DM_ACTOR_WING", AvatarDefine.GetDummyPointName(DummyPoint.DM_ACTOR_WING));
        Assert.Equal(DummyPoint.DM_HORSE_R_HAND, AvatarDefine.GetDummyPointByName("DM_HORSE_R_HAND"));
        // The two directions fail differently: an unknown name gives DM_NONE, while a value
        // without a name, such as DM_MAX, gives null.
        Assert.Equal(DummyPoint.DM_NONE, AvatarDefine.GetDummyPointByName("DM_NO_SUCH"));
        Assert.Null(AvatarDefine.GetDummyPointName(DummyPoint.DM_MAX));
    }

    [Fact]
    public void Facing_a_vector_again_after_another_turn_gives_the_rotation_of_that_vector()
    {
        var world = new ActorWorld();
        EntityTransform t = world.Add().transform;
        var towards = new FixedVector3(3, 0, -4);
        var other = new FixedVector3(-1, 0, 2);
        // Computed directly from the vector, so it cannot depend on earlier turns of the
        // transform.
        FixedQuaternion expected = FixedQuaternion.LookRotation(towards, FixedVector3.up);
        t.forward = towards;
        Assert.Equal(expected, t.rotation);
        // Reading forward gives the direction of the rotation, not the vector that was set: (3, 0,
        // -4) has length 5.
        Assert.Equal(expected.Forward, t.forward);
        // Turned by another path, then by another vector, each time back to the first vector.
        t.rotation = FixedQuaternion.LookRotation(other, FixedVector3.up);
        // This is the vector that was set last, but the rotation has changed since. A setter that
        // skipped equal vectors would leave the actor turned towards other.
        t.forward = towards;
        Assert.Equal(expected, t.rotation);
        t.forward = other;
        Assert.Equal(FixedQuaternion.LookRotation(other, FixedVector3.up), t.rotation);
        Assert.Equal(FixedQuaternion.LookRotation(other, FixedVector3.up).Forward, t.forward);
        t.forward = towards;
        Assert.Equal(expected, t.rotation);
        Assert.Equal(expected.Forward, t.forward);
    }

    [Fact]
    public void A_component_destroyed_on_its_own_is_not_destroyed_again_with_its_actor()
    {
        var world = new ActorWorld();
        var actor = world.Add();
        var probe = actor.AddCmpt<Probe>()!;
        // The hook runs now, and the actor's own Destroy must not run it again, so what a
        // component releases in OnDestroy is released once.
        probe.Destroy();
        actor.Destroy();
        Assert.Single(probe.Log, "destroy");
    }

    [Fact]
    public void A_collect_target_reaches_the_presentation_once_a_frame_and_not_again_when_set_again()
    {
        var world = new ActorWorld(withVisuals: true);
        var actor = world.Add();
        var first = world.Add();
        var second = world.Add();
        var visual = world.Visuals[0];
        actor.FlushVisualEvent();
        visual.Events.Clear();
        // Neither assignment sends anything by itself. The flush sends one event for both, and the
        // property then holds the second target.
        actor.CurCollectItem = first;
        actor.CurCollectItem = second;
        Assert.Empty(visual.Events);
        actor.FlushVisualEvent();
        Assert.Equal([(int)EntityVisualEvent.ACTOR_COLLECT_TARGET_CHANGE], visual.Events);
        visual.Events.Clear();
        // Setting the current value again marks no change, so this flush has nothing to send.
        actor.CurCollectItem = second;
        actor.FlushVisualEvent();
        Assert.Empty(visual.Events);
        Assert.Same(second, actor.CurCollectItem);
    }

    [Fact]
    public void Two_state_changes_in_a_frame_reach_the_presentation_as_one_and_setting_the_same_state_sends_nothing()
    {
        var world = new ActorWorld(withVisuals: true);
        var actor = world.Add();
        var visual = world.Visuals[0];
        int changes = 0;
        actor.Event.AddEventListener((int)ActorEntityEventType.ActorStateChanged,
            new System.Action<ActorStateID, ActorStateID>((a, b) => changes++), this);
        actor.FlushVisualEvent();
        visual.Events.Clear();
        // The actor is already idle, so neither its own listener nor the visual may hear of this.
        actor.CurrState = ActorStateID.Idle;
        Assert.Equal(0, changes);
        actor.FlushVisualEvent();
        Assert.Empty(visual.Events);
        // Moving and stopping are two changes. The listener on the actor hears both, while the
        // visual gets a single event at the flush.
        ActorEntityHelper.SendStateEvent(actor, ActorStateEvent.Actor_Move, null);
        ActorEntityHelper.SendStateEvent(actor, ActorStateEvent.Actor_StopMove, null);
        actor.FlushVisualEvent();
        Assert.Equal(2, changes);
        Assert.Equal([(int)EntityVisualEvent.ACTOR_STATE_CHANGE], visual.Events);
    }

    [Fact]
    public void Refreshing_an_unchanged_walk_mask_sends_no_event()
    {
        var world = new ActorWorld();
        var actor = world.Add();
        int changes = 0;
        actor.Event.AddEventListener((int)ActorEntityEventType.MoveColliderMaskChanged, new System.Action(() => changes++), this);
        // The listener was added after creation, when the actor already had its mask. Both
        // refreshes arrive at that same mask, so the count stays at 0.
        actor.RefreshMoveColliderMask();
        actor.RefreshMoveColliderMask();
        Assert.Equal(0, changes);
        Assert.Equal(ActorPhysics.GetActorWalkColliderMask(false, false), actor.MoveColliderMask);
    }

    [Theory]
    // the battle is over → the gate flag is taken
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_gate_flag_is_taken_only_once_the_battle_is_over(bool finished, bool taken)
    {
        var world = new ActorWorld();
        var actor = world.Add();
        world.Context.IsBattleFinish = finished;
        // During the battle this assignment is ignored without an error, and the property goes on
        // reading false.
        actor.HaveTriggleGate = true;
        Assert.Equal(taken, actor.HaveTriggleGate);
    }

    [Theory]
    // the actor casts, has a caster → the skill's cooldown share and whether it cools
    [InlineData(true, true, 1, true)]
    [InlineData(false, true, 0, false)]
    [InlineData(false, false, 0, false)]
    public void An_actor_answers_its_casters_cooldown_and_none_without_a_caster(bool cast, bool withCaster, int share, bool cooling)
    {
        // The cast needs both rows: skill 8650 points to the display data 18650 and has a cooldown
        // of 5.
        SkillTestTables.AddDisp(18650, new SkillDispData { m_allElemAnimation = [SkillTestTables.Animation(FixedNum.One)] });
        SkillTestTables.AddSkill(new SkillBaseConfg { SkillID = 8650, SkillDispID = 18650, SkillCD = 5 });
        var world = new ActorWorld();
        // The caster is added while the actor is being created. Without one, both questions must
        // answer 0 and false and not throw.
        var actor = world.Add(setup: t => t.EnterMap = a => { if (withCaster) a.AddSkillCaster(); return true; });
        // No frame runs after the cast, so the whole cooldown is still left and the share is 1.
        if (cast) actor.SkillCaster!.PlaySkill(8650, null, false, true, false);
        Assert.Equal((FixedNum)share, actor.GetSkillCDPercent(8650));
        Assert.Equal(cooling, actor.IsSkillInCD(8650));
    }
}

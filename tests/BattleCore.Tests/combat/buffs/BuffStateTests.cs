/*
 * Checks how buff states act on an actor: entering and leaving them, the events they raise, the
 * parameter they expose and the timed scaling of the bigger state. Setup builds a world with one
 * actor and hands back a BuffStateMgr initialised on it. Tests of the manager go through SetState
 * and ClrState, while the scaling tests construct BuffStateBigger directly and step world.Frame,
 * since a timed change advances as frames run. Visual events are queued on the actor, so a test
 * calls FlushVisualEvent before it expects to count them.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using BattleCore.Tests.Actors;
using Xunit;

namespace BattleCore.Tests.Combat.Buffs;

public class BuffStateTests
{
    private const int StateChange = (int)EntityVisualEvent.ACTOR_BUFF_STATE_CHANGE;

    /// <summary>
    /// Counts delivered events, so a change still queued on the actor is missing until the flush.
    /// </summary>
    private static int StateChanges(RecordingVisual visual) => visual.Events.Count(e => e == StateChange);

    private static (ActorWorld world, TestActor actor, RecordingVisual visual, BuffStateMgr states) Setup()
    {
        var world = new ActorWorld(withVisuals: true);
        var actor = world.Add();
        // One frame runs and its visual events are thrown away, so later counts hold only what the
        // test itself causes.
        world.Frame();
        var visual = world.Visuals[0];
        visual.Events.Clear();
        var states = new BuffStateMgr();
        states.Init(actor);
        return (world, actor, visual, states);
    }

    /// <summary>
    /// Setting a running state again does not re-enter it, and sets are not counted: two SetState
    /// calls are undone by the first ClrState, and the second ClrState does nothing.
    /// </summary>
    [Fact]
    public void Stun_drives_the_state_machine_once_per_enter_and_leave()
    {
        var (_, actor, visual, states) = Setup();
        int enters = 0, leaves = 0;
        actor.Event.AddEventListener(ActorEntityEventType.ActorStateEvent, new Action<ActorStateEvent, object?>((e, _) =>
        {
            if (e == ActorStateEvent.Actor_Enter_Stun) enters++;
            if (e == ActorStateEvent.Actor_Finish_Stun) leaves++;
        }), this);
        states.SetState((int)BuffStateID.BUFF_STATE_STUN, FixedNum.Zero);
        states.SetState((int)BuffStateID.BUFF_STATE_STUN, FixedNum.One);
        Assert.Equal(ActorStateID.Stun, actor.CurrState);
        states.ClrState((int)BuffStateID.BUFF_STATE_STUN);
        states.ClrState((int)BuffStateID.BUFF_STATE_STUN);
        Assert.Equal(ActorStateID.Idle, actor.CurrState);
        Assert.Equal((1, 1), (enters, leaves));
        // Nothing has reached the visual yet; the flush then delivers both queued changes, one for
        // the enter and one for the leave.
        Assert.Equal(0, StateChanges(visual));
        actor.FlushVisualEvent();
        Assert.Equal(2, StateChanges(visual));
    }

    [Theory]
    [InlineData(BuffStateID.BUFF_STATE_INVISIBLE, ActorEntityEventType.BuffImpactInvsible)]
    [InlineData(BuffStateID.BUFF_STATE_FULL_INVISIBLE, ActorEntityEventType.BuffImpactFullInvsible)]
    public void Invisible_states_raise_their_visibility_event_on_enter_and_leave(BuffStateID state, ActorEntityEventType expected)
    {
        var (_, actor, visual, states) = Setup();
        var seen = new List<bool>();
        actor.Event.AddEventListener(expected, new Action<bool>(seen.Add), this);
        states.SetState((int)state, FixedNum.Zero);
        states.ClrState((int)state);
        // The listener gets true on enter and false on leave, in that order.
        Assert.Equal([true, false], seen);
        actor.FlushVisualEvent();
        Assert.Equal(2, StateChanges(visual));
    }

    /// <summary>
    /// SetState keeps nothing for these ids: the lookup fails, its out value is 0 rather than the 2
    /// passed in, and no visual event is queued.
    /// </summary>
    [Theory]
    [InlineData(BuffStateID.BUFF_STATE_UNDEAD)]
    [InlineData(BuffStateID.BUFF_STATE_SLEEP)]
    [InlineData(BuffStateID.BUFF_STATE_NONE)]
    [InlineData(BuffStateID.BUFF_STATE_MAX)]
    public void A_state_without_an_object_does_nothing_and_reports_no_parameter(BuffStateID state)
    {
        var (_, actor, visual, states) = Setup();
        states.SetState((int)state, FixedNum.Two);
        Assert.False(states.GetStateParamFromVisual((int)state, out float param));
        Assert.Equal(0f, param);
        states.ClrState((int)state);
        actor.FlushVisualEvent();
        Assert.Equal(0, StateChanges(visual));
    }

    [Fact]
    public void The_presentation_reads_the_parameter_of_a_running_state_only()
    {
        var (_, _, _, states) = Setup();
        int bigger = (int)BuffStateID.BUFF_STATE_BIGGER;
        Assert.False(states.GetStateParamFromVisual(bigger, out _));
        states.SetState(bigger, FixedNum.Two);
        Assert.True(states.GetStateParamFromVisual(bigger, out float param));
        Assert.Equal(2f, param);
        // The state is already running, so the new parameter 3 is dropped and 2 stays readable
        // until ClrState.
        states.SetState(bigger, FixedNum.FromInt(3));
        Assert.True(states.GetStateParamFromVisual(bigger, out param));
        Assert.Equal(2f, param);
        states.ClrState(bigger);
        Assert.False(states.GetStateParamFromVisual(bigger, out param));
        Assert.Equal(0f, param);
    }

    [Fact]
    public void Destroying_the_states_leaves_every_running_one_first()
    {
        var (_, actor, _, states) = Setup();
        states.SetState((int)BuffStateID.BUFF_STATE_STUN, FixedNum.Zero);
        Assert.Equal(ActorStateID.Stun, actor.CurrState);
        // Destroy leaves the running stun itself, with no ClrState before it, and that leave is
        // what takes the actor back to Idle.
        states.Destroy();
        Assert.Equal(ActorStateID.Idle, actor.CurrState);
        Assert.False(states.GetStateParamFromVisual((int)BuffStateID.BUFF_STATE_STUN, out _));
    }

    [Fact]
    public void Bigger_grows_linearly_over_the_change_time_and_shrinks_back_the_same_way()
    {
        var (world, actor, _, _) = Setup();
        var half = FixedNum.One / 2;
        var bigger = new BuffStateBigger(actor, half);
        bigger.Enter(FixedNum.Two);
        var scales = new List<FixedNum>();
        for (int i = 0; i < 18; i++)
        {
            world.Frame();
            scales.Add(bigger.CurrScale);
        }
        // 30 fps: 15 frames to 0.5 s; grows in even steps and stops exactly at 2.
        for (int i = 1; i < 15; i++) Assert.True(scales[i] > scales[i - 1]);
        // Index 14 is the sample taken after the 15th frame; the three samples after it show that
        // the scale holds without overshooting.
        Assert.Equal(FixedNum.Two, scales[14]);
        Assert.All(scales.Skip(14), s => Assert.Equal(FixedNum.Two, s));
        Assert.Equal(FixedNum.Two, actor.transform.Scale.x);
        bigger.Leave();
        for (int i = 0; i < 15; i++) world.Frame();
        Assert.Equal(FixedNum.One, bigger.CurrScale);
        Assert.Equal(FixedNum.One, actor.transform.Scale.x);
    }

    [Fact]
    public void Leaving_bigger_halfway_shrinks_from_the_scale_reached_over_a_full_change_time()
    {
        var (world, actor, _, _) = Setup();
        var bigger = new BuffStateBigger(actor, FixedNum.One / 2);
        bigger.Enter(FixedNum.FromInt(3));
        for (int i = 0; i < 15; i++) world.Frame();
        Assert.Equal(FixedNum.FromInt(3), bigger.CurrScale);
        bigger.Leave();
        // Entering again before a frame runs finds the scale still near 3, so the change now goes
        // down towards 2. After 7 of 15 frames it stands at about 3 - 7/15 = 2.53.
        bigger.Enter(FixedNum.Two);
        FixedNum start = bigger.CurrScale;
        for (int i = 0; i < 7; i++) world.Frame();
        FixedNum mid = bigger.CurrScale;
        Assert.True(mid < start && mid > FixedNum.Two);
        // The shrink takes a full 15 frames whatever the distance, here from about 2.53 at roughly
        // 0.1 a frame. After 1 + 13 frames it is still above 1, and the 15th lands on it.
        bigger.Leave();
        world.Frame();
        Assert.True(bigger.CurrScale < mid);
        for (int i = 0; i < 13; i++) world.Frame();
        Assert.True(bigger.CurrScale > FixedNum.One);
        world.Frame();
        Assert.Equal(FixedNum.One, bigger.CurrScale);
    }

    [Fact]
    public void Destroying_a_grown_state_starts_the_shrink_and_ends_its_timer_at_once()
    {
        var (world, actor, _, _) = Setup();
        var bigger = new BuffStateBigger(actor, FixedNum.One / 2);
        bigger.Enter(FixedNum.Two);
        for (int i = 0; i < 15; i++) world.Frame();
        // Leave only starts the shrink, and Destroy stops its timer before a frame has run, so the
        // scale stays at 2 and is not put back to 1.
        bigger.Leave();
        bigger.Destroy();
        for (int i = 0; i < 15; i++) world.Frame();
        Assert.Equal(FixedNum.Two, bigger.CurrScale);
        Assert.Equal(FixedNum.Two, actor.transform.Scale.x);
    }

    /// <summary>
    /// With so short a change time there is no ramp: Enter and Leave set the scale at once and
    /// later frames leave it alone. The raw value 429497 is 0.0001 x 2^32 rounded up, so the second
    /// row tests the inclusive edge.
    /// </summary>
    [Theory]
    [InlineData(0L)]
    [InlineData(429497L)]    // exactly a ten-thousandth of a second
    public void Bigger_with_a_change_time_of_at_most_a_ten_thousandth_jumps_and_holds(long changeRaw)
    {
        var (world, actor, _, _) = Setup();
        var bigger = new BuffStateBigger(actor, FixedNum.FromRaw(changeRaw));
        bigger.Enter(FixedNum.Two);
        Assert.Equal(FixedNum.Two, bigger.CurrScale);
        for (int i = 0; i < 3; i++) world.Frame();
        Assert.Equal(FixedNum.Two, actor.transform.Scale.x);
        bigger.Leave();
        Assert.Equal(FixedNum.One, bigger.CurrScale);
        for (int i = 0; i < 3; i++) world.Frame();
        Assert.Equal(FixedNum.One, actor.transform.Scale.x);
        bigger.Destroy();
    }

    [Fact]
    public void Bigger_with_no_change_time_jumps_at_once()
    {
        var (_, actor, _, _) = Setup();
        var bigger = new BuffStateBigger(actor, FixedNum.Zero);
        bigger.Enter(FixedNum.Two);
        Assert.Equal(FixedNum.Two, bigger.CurrScale);
        // The actor's transform follows in the same call as the state's own scale, with no frame
        // run in between.
        Assert.Equal(FixedNum.Two, actor.transform.Scale.x);
        bigger.Leave();
        Assert.Equal(FixedNum.One, actor.transform.Scale.x);
        bigger.Destroy();
    }
}

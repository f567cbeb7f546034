/*
 * Checks the actor's state machine: which event leads from which state to which, what entering and
 * leaving a state does, and when states end by themselves. Send raises an event on an actor, and
 * Enter uses it to bring a new, idle actor into a wanted state. Table lists the expected result
 * for each pair of state and event, and one theory runs through them. The other tests set the
 * world's time or a state's timer by hand before ticking, so that limits are tested to the exact
 * step.
 */
using System.Collections.Generic;
using BattleCore.Tests.Skills;
using Xunit;

namespace BattleCore.Tests.Actors.State;

public class ActorStateMachineTests
{
    private static void Send(ActorEntity a, ActorStateEvent e) => ActorEntityHelper.SendStateEvent(a, e, null);

    /// <summary>
    /// Expects an actor that is still idle, since each event used here is a transition out of Idle.
    /// Idle itself needs no event and passes through to the assert, which also stops a case whose
    /// starting state was not reached.
    /// </summary>
    private static void Enter(ActorEntity a, ActorStateID state)
    {
        switch (state)
        {
            case ActorStateID.Move: Send(a, ActorStateEvent.Actor_Move); break;
            case ActorStateID.Skill: Send(a, ActorStateEvent.Actor_Skill_Cast); break;
            case ActorStateID.Die: Send(a, ActorStateEvent.Actor_Die); break;
            case ActorStateID.Stun: Send(a, ActorStateEvent.Actor_Enter_Stun); break;
            case ActorStateID.Appear: Send(a, ActorStateEvent.Actor_EnterAppear); break;
        }
        Assert.Equal(state, a.CurrState);
    }

    /// <summary>
    /// Pairs 6 states with 11 events, 66 cases in all. The map holds the 20 pairs that change the
    /// state; the other 46 expect the actor to stay where it is.
    /// </summary>
    public static TheoryData<ActorStateID, ActorStateEvent, ActorStateID> Table()
    {
        var all = new[]
        {
            ActorStateEvent.Actor_Move, ActorStateEvent.Actor_StopMove, ActorStateEvent.Actor_Arrived,
            ActorStateEvent.Actor_Skill_Cast, ActorStateEvent.Actor_Finish_Cast, ActorStateEvent.Actor_Enter_Stun,
            ActorStateEvent.Actor_Finish_Stun, ActorStateEvent.Actor_Die, ActorStateEvent.Actor_Relive,
            ActorStateEvent.Actor_EnterAppear, ActorStateEvent.Actor_LeaveAppear,
        };
        // Missing pairs matter as much as listed ones: a dead actor answers only to Relive, a
        // stunned one refuses moves and casts, and an appearing one can be neither stunned nor
        // killed by these events.
        var map = new Dictionary<(ActorStateID, ActorStateEvent), ActorStateID>
        {
            [(ActorStateID.Idle, ActorStateEvent.Actor_Move)] = ActorStateID.Move,
            [(ActorStateID.Idle, ActorStateEvent.Actor_Enter_Stun)] = ActorStateID.Stun,
            [(ActorStateID.Idle, ActorStateEvent.Actor_Skill_Cast)] = ActorStateID.Skill,
            [(ActorStateID.Idle, ActorStateEvent.Actor_Die)] = ActorStateID.Die,
            [(ActorStateID.Idle, ActorStateEvent.Actor_EnterAppear)] = ActorStateID.Appear,
            [(ActorStateID.Move, ActorStateEvent.Actor_Skill_Cast)] = ActorStateID.Skill,
            [(ActorStateID.Move, ActorStateEvent.Actor_Enter_Stun)] = ActorStateID.Stun,
            [(ActorStateID.Move, ActorStateEvent.Actor_Arrived)] = ActorStateID.Idle,
            [(ActorStateID.Move, ActorStateEvent.Actor_StopMove)] = ActorStateID.Idle,
            [(ActorStateID.Move, ActorStateEvent.Actor_Die)] = ActorStateID.Die,
            [(ActorStateID.Skill, ActorStateEvent.Actor_Move)] = ActorStateID.Move,
            [(ActorStateID.Skill, ActorStateEvent.Actor_Finish_Cast)] = ActorStateID.Idle,
            [(ActorStateID.Skill, ActorStateEvent.Actor_Enter_Stun)] = ActorStateID.Stun,
            [(ActorStateID.Skill, ActorStateEvent.Actor_Die)] = ActorStateID.Die,
            [(ActorStateID.Die, ActorStateEvent.Actor_Relive)] = ActorStateID.Idle,
            [(ActorStateID.Stun, ActorStateEvent.Actor_Finish_Stun)] = ActorStateID.Idle,
            [(ActorStateID.Stun, ActorStateEvent.Actor_Die)] = ActorStateID.Die,
            [(ActorStateID.Appear, ActorStateEvent.Actor_Move)] = ActorStateID.Move,
            [(ActorStateID.Appear, ActorStateEvent.Actor_LeaveAppear)] = ActorStateID.Idle,
            [(ActorStateID.Appear, ActorStateEvent.Actor_Skill_Cast)] = ActorStateID.Skill,
        };
        var data = new TheoryData<ActorStateID, ActorStateEvent, ActorStateID>();
        // The ids 1 to 6 are cast to states, so a new state needs a higher bound here and a case
        // in Enter. A pair not in the map expects its own starting state.
        for (int s = 1; s <= 6; s++)
            foreach (var e in all)
                data.Add((ActorStateID)s, e, map.TryGetValue(((ActorStateID)s, e), out var to) ? to : (ActorStateID)s);
        return data;
    }

    [Theory]
    [MemberData(nameof(Table))]
    public void Each_state_follows_only_its_own_transitions(ActorStateID from, ActorStateEvent e, ActorStateID to)
    {
        var world = new ActorWorld();
        var actor = world.Add();
        Enter(actor, from);
        Send(actor, e);
        Assert.Equal(to, actor.CurrState);
    }

    [Fact]
    public void A_new_actor_is_idle_without_a_state_change_event()
    {
        var world = new ActorWorld();
        int changes = 0;
        // The listener is added in the setup callback, because one added after Add returns could
        // miss an event raised during creation.
        var actor = world.Add(setup: t => t.Event.AddEventListener((int)ActorEntityEventType.ActorStateChanged,
            new System.Action<ActorStateID, ActorStateID>((a, b) => changes++), t));
        Assert.Equal(ActorStateID.Idle, actor.CurrState);
        Assert.Equal(0, changes);
    }

    [Fact]
    public void Relive_leaves_the_dead_list_before_the_state_becomes_idle_and_clears_the_removal_time()
    {
        var world = new ActorWorld();
        var actor = world.Add();
        actor.ConfigData.m_diedDestroyTime = 5;
        world.Context.time = 2;
        Send(actor, ActorStateEvent.Actor_Die);
        // Death at time 2 with a delay of 5 sets the removal for time 7.
        Assert.Equal((FixedNum)7, actor.m_waitDestroyTime);
        Send(actor, ActorStateEvent.Actor_Relive);
        Assert.Equal(FixedNum.Zero, actor.m_waitDestroyTime);
        // Time 8 is past the old removal time of 7, so this tick would destroy the actor if it
        // were still waiting on the dead list.
        world.Context.time = 8;
        world.Actors.CallFrameTick();
        Assert.False(actor.IsDestroyed);
    }

    [Fact]
    public void Destroying_a_dead_actor_keeps_its_removal_time()
    {
        var world = new ActorWorld();
        var actor = world.Add();
        actor.ConfigData.m_diedDestroyTime = 5;
        Send(actor, ActorStateEvent.Actor_Die);
        actor.Destroy();
        // The actor died at time 0 with a delay of 5; Destroy does not reset the 5 as Relive
        // would.
        Assert.Equal((FixedNum)5, actor.m_waitDestroyTime);
    }

    [Fact]
    public void The_skill_state_ends_itself_only_after_more_than_ten_seconds()
    {
        var world = new ActorWorld();
        var actor = world.Add();
        Send(actor, ActorStateEvent.Actor_Skill_Cast);
        var state = (ActorSkillState)((ActorSM)actor.SM!).CurrentState!;
        // Puts the timer one frame short of the limit, so that the test needs two frames and not
        // ten seconds of them.
        state.timeUpdate = (FixedNum)10 - world.Context.deltaTime;
        world.Frame();
        // The first frame brings the timer to exactly 10, which is not yet enough; the next one
        // goes past it and the actor turns idle.
        Assert.Equal((FixedNum)10, state.timeUpdate);
        Assert.Equal(ActorStateID.Skill, actor.CurrState);
        world.Frame();
        Assert.Equal(ActorStateID.Idle, actor.CurrState);
    }

    [Fact]
    public void The_appear_state_ends_on_the_first_frame_at_least_six_raw_steps_past_one_and_a_half_seconds()
    {
        var world = new ActorWorld();
        var actor = world.Add();
        world.Context.time = 1;
        Send(actor, ActorStateEvent.Actor_EnterAppear);
        // Times are in raw steps of 1/2^32 second. One and a half seconds are 6442450944 steps, so
        // this is 5 steps past them, counted from the entry at time 1, and the state must hold.
        world.Context.time = FixedNum.FromRaw(FixedNum.One.RawValue + 6442450949L);
        world.Actors.CallFrameTick();
        Assert.Equal(ActorStateID.Appear, actor.CurrState);
        // One raw step more, 6 past one and a half seconds, is the first time at which the state
        // ends.
        world.Context.time = FixedNum.FromRaw(FixedNum.One.RawValue + 6442450950L);
        world.Actors.CallFrameTick();
        Assert.Equal(ActorStateID.Idle, actor.CurrState);
    }

    [Fact]
    public void While_a_state_is_entered_the_actor_still_reads_the_previous_state()
    {
        var world = new ActorWorld();
        var actor = world.Add();
        var seen = new List<ActorStateID>();
        actor.Event.AddEventListener((int)ActorEntityEventType.ActorStateChanged,
            new System.Action<ActorStateID, ActorStateID>((o, n) => seen.Add(actor.CurrState)), this);
        // Both handlers write to the same list, so it shows their order as well as the state each
        // one reads.
        world.Actors.OnActorDieAction += a => seen.Add(a.CurrState);
        Send(actor, ActorStateEvent.Actor_Die);
        // The die state's entry runs the manager's die callback before the actor's state changes.
        Assert.Equal([ActorStateID.Idle, ActorStateID.Die], seen);
    }

    [Theory]
    // removal delay → the removal time set at death (time 2)
    [InlineData(5, 7)]
    [InlineData(0, 0)]
    public void Death_sets_a_removal_time_only_for_a_positive_delay(int delay, int at)
    {
        var world = new ActorWorld();
        var actor = world.Add();
        actor.ConfigData.m_diedDestroyTime = delay;
        // Death happens at time 2 and not 0, so that a delay of 0 wrongly added to the time would
        // show as 2 instead of the expected 0.
        world.Context.time = 2;
        Send(actor, ActorStateEvent.Actor_Die);
        Assert.Equal((FixedNum)at, actor.m_waitDestroyTime);
    }

    [Fact]
    public void A_state_keeps_its_first_output_for_an_event_and_ignores_empty_ids()
    {
        var state = new ActorIdleState();
        // This registers the idle state's own transitions, Move among them, so the Stun added next
        // is a second output for the same event and must be ignored.
        state.InitializeState();
        state.AddTransition((int)ActorStateEvent.Actor_Move, (int)ActorStateID.Stun);
        state.AddTransition(SMBaseState.NullTransitionID, (int)ActorStateID.Skill);
        state.AddTransition((int)ActorStateEvent.Actor_Relive, SMBaseState.NullStateId);
        Assert.Equal((int)ActorStateID.Move, state.GetOutputState((int)ActorStateEvent.Actor_Move));
        // Asking for the empty transition gives the empty state, which shows that the Skill output
        // offered for it was not stored.
        Assert.Equal(SMBaseState.NullStateId, state.GetOutputState(SMBaseState.NullTransitionID));
        Assert.Equal(SMBaseState.NullStateId, state.GetOutputState((int)ActorStateEvent.Actor_Relive));
    }

    [Theory]
    // the cast's move lock, the event while casting → the state after it, the cast stopped on leaving
    [InlineData(0, ActorStateEvent.Actor_Move, ActorStateID.Move, true)]
    [InlineData(1, ActorStateEvent.Actor_Move, ActorStateID.Skill, false)]
    [InlineData(2, ActorStateEvent.Actor_Move, ActorStateID.Skill, false)]
    [InlineData(1, ActorStateEvent.Actor_Enter_Stun, ActorStateID.Stun, true)]
    [InlineData(1, ActorStateEvent.Actor_Die, ActorStateID.Die, true)]
    public void A_cast_that_locks_movement_refuses_only_moves_and_leaving_it_stops_the_cast(byte moveLock, ActorStateEvent e, ActorStateID after, bool stopped)
    {
        // Each lock value gets its own skill id and a display id 10000 higher, such as 8641 and
        // 18641 for lock 1, so cases with different locks do not share a row.
        uint skill = 8640u + moveLock;
        SkillTestTables.AddDisp((int)skill + 10000, new SkillDispData { m_allElemAnimation = [SkillTestTables.Animation(FixedNum.One)] });
        SkillTestTables.AddSkill(new SkillBaseConfg { SkillID = skill, SkillDispID = skill + 10000, DisableMove = moveLock });
        var world = new ActorWorld();
        // The skill caster is added as the actor enters the map; without it there would be nothing
        // to play the skill with.
        var actor = world.Add(setup: t => t.EnterMap = a => { a.AddSkillCaster(); return true; });
        actor.SkillCaster!.PlaySkill(skill, null, false, true, false);
        Assert.Equal(ActorStateID.Skill, actor.CurrState);
        // The play data is held before the event is sent, so its status can be read afterwards
        // whatever the caster then has as its current cast.
        var play = actor.SkillCaster.CurrPlayData!;
        // A value other than 0 serves as a marker: leaving the skill state resets it to 0, while a
        // refused move leaves the 3 in place.
        actor.VisualRuntime.SkillAnimIndex = 3;
        Send(actor, e);
        // Locks 1 and 2 both refuse the move and 0 lets it through, but under lock 1 a stun or
        // death still ends the cast.
        Assert.Equal(after, actor.CurrState);
        Assert.Equal(stopped, play.Status == SkillPlayStatus.PlayingToFree);
        Assert.Equal(stopped ? 0 : 3, actor.VisualRuntime.SkillAnimIndex);
    }
}

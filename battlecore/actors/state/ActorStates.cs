/*
 * Defines what an actor does in each of its six states and which events lead out of them.
 * InitializeState fills a state's transition map, and an event missing from it is ignored, so the
 * maps decide what can interrupt what. Some states override OnReason to block an event or act on
 * it before the base class performs the switch. Skill and Appear also end themselves, by raising
 * their own finishing event from OnUpdate.
 */
using VurGame;

namespace BattleCore;

public sealed class ActorIdleState : SMBaseState
{
    public override void InitializeState()
    {
        AddTransition(ActorStateEvent.Actor_Move, ActorStateID.Move);
        AddTransition(ActorStateEvent.Actor_Enter_Stun, ActorStateID.Stun);
        AddTransition(ActorStateEvent.Actor_Skill_Cast, ActorStateID.Skill);
        AddTransition(ActorStateEvent.Actor_Die, ActorStateID.Die);
        // Idle is the only state with this transition, so an actor that is moving or casting
        // cannot start to appear.
        AddTransition(ActorStateEvent.Actor_EnterAppear, ActorStateID.Appear);
    }
}

public sealed class ActorMoveState : SMBaseState
{
    public override void InitializeState()
    {
        AddTransition(ActorStateEvent.Actor_Skill_Cast, ActorStateID.Skill);
        AddTransition(ActorStateEvent.Actor_Enter_Stun, ActorStateID.Stun);
        // Replayed shadow actions end a walk with this event, when the owner's recorded state is
        // Idle.
        AddTransition(ActorStateEvent.Actor_Arrived, ActorStateID.Idle);
        AddTransition(ActorStateEvent.Actor_StopMove, ActorStateID.Idle);
        AddTransition(ActorStateEvent.Actor_Die, ActorStateID.Die);
    }
}

public sealed class ActorStunState : SMBaseState
{
    /// <summary>
    /// Moves, casts and a second stun are ignored here; a repeated stun event does not enter the
    /// state again.
    /// </summary>
    public override void InitializeState()
    {
        AddTransition(ActorStateEvent.Actor_Finish_Stun, ActorStateID.Idle);
        AddTransition(ActorStateEvent.Actor_Die, ActorStateID.Die);
    }
}

/// <summary>Casting; ends by itself after more than ten seconds.</summary>
public sealed class ActorSkillState : SMBaseState
{
    public FixedNum timeUpdate;
    public FixedNum timePass = 10;

    protected override void OnResetState()
    {
        timeUpdate = FixedNum.Zero;
        timePass = 10;
    }

    public override void InitializeState()
    {
        // OnReason can still block this one. Actor_Skill_Cast is not listed, so a further cast
        // neither re-enters the state nor restarts its timer.
        AddTransition(ActorStateEvent.Actor_Move, ActorStateID.Move);
        AddTransition(ActorStateEvent.Actor_Finish_Cast, ActorStateID.Idle);
        AddTransition(ActorStateEvent.Actor_Enter_Stun, ActorStateID.Stun);
        AddTransition(ActorStateEvent.Actor_Die, ActorStateID.Die);
    }

    public override void OnEnter(object? data) => timeUpdate = FixedNum.Zero;

    public override void OnReason(int transitionId, object? data)
    {
        if (transitionId == (int)ActorStateEvent.Actor_Move)
        {
            var caster = OwnActor.SkillCaster;
            var cfg = caster != null ? caster.CurrSkillConfig : null;
            // A skill with DisableMove set swallows the move event and the cast goes on; without a
            // caster or a current skill, the move passes.
            if (cfg != null && cfg.DisableMove != 0) return;
        }
        base.OnReason(transitionId, data);
    }

    public override void OnUpdate(object? data)
    {
        timeUpdate += Context.deltaTime;
        // The limit itself is still allowed: with ticks of 0.5 seconds, the 20th reaches 10 and
        // the 21st ends the cast.
        if (timeUpdate > timePass)
        {
            BLogger.EditorWarning("skill state timeout ,maybe bug now....");
            OnReason((int)ActorStateEvent.Actor_Finish_Cast, null);
        }
    }

    /// <summary>
    /// Runs on every way out, including the machine's destruction, so an interrupted cast is
    /// stopped just like a finished one.
    /// </summary>
    public override void OnLeave()
    {
        timeUpdate = FixedNum.Zero;
        var actor = OwnActor;
        if (actor != null)
        {
            actor.VisualRuntime.SkillAnimIndex = 0;
            actor.SkillCaster?.StopSkill();
        }
    }
}

public sealed class ActorDieState : SMBaseState
{
    public override void InitializeState() => AddTransition(ActorStateEvent.Actor_Relive, ActorStateID.Idle);

    public override void OnEnter(object? data)
    {
        var actor = OwnActor;
        if (actor == null) return;
        // With a time of 30 and a delay of 2, the destroy time becomes 32; a delay of 0 leaves it
        // untouched.
        if (actor.ConfigData.m_diedDestroyTime > FixedNum.Zero)
            actor.m_waitDestroyTime = Context.time + actor.ConfigData.m_diedDestroyTime;
        Context.actorMgr.OnActorDied(actor);
    }

    public override void OnReason(int transitionId, object? data)
    {
        // The manager is told before the switch, so the actor still counts as being in Die during
        // this call.
        if (transitionId == (int)ActorStateEvent.Actor_Relive) Context.actorMgr.OnActorRelive(OwnActor);
        base.OnReason(transitionId, data);
    }

    public override void OnLeave()
    {
        // The machine sets this flag before its final OnLeave, so teardown keeps the destroy time
        // and only a revival clears it.
        if (m_isDestroy) return;
        var actor = OwnActor;
        if (actor != null) actor.m_waitDestroyTime = FixedNum.Zero;
    }
}

/// <summary>Entering the level; ends after 0.1 x 15 seconds of battle time.</summary>
public sealed class ActorAppearState : SMBaseState
{
    private static readonly FixedNum AppearTime = FixedNum.Tenth * 15;

    public FixedNum m_startTime;

    protected override void OnResetState() => m_startTime = FixedNum.Zero;

    /// <summary>
    /// Stun and death events are not listed, so they have no effect until the actor has left this
    /// state.
    /// </summary>
    public override void InitializeState()
    {
        AddTransition(ActorStateEvent.Actor_Move, ActorStateID.Move);
        AddTransition(ActorStateEvent.Actor_LeaveAppear, ActorStateID.Idle);
        AddTransition(ActorStateEvent.Actor_Skill_Cast, ActorStateID.Skill);
    }

    public override void OnEnter(object? data) => m_startTime = Context.time;

    public override void OnUpdate(object? data)
    {
        // Measured from the battle time at entry: entered at 20, the state ends on the first
        // update at about 21.5 or later.
        if (Context.time - m_startTime >= AppearTime) OnReason((int)ActorStateEvent.Actor_LeaveAppear, null);
    }
}

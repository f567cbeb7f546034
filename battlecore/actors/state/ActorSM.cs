/*
 * Runs an actor's behaviour states. When added, it subscribes to state events, builds the states
 * and starts in Idle. Each event goes to the current state's OnReason, which may have the base
 * machine switch, and OnStateChange then copies the result to the actor.
 */
using VurGame;

namespace BattleCore;

/// <summary>The actor's six-state machine, mirrored into <see cref="ActorEntity.CurrState"/>.</summary>
public sealed class ActorSM : XStateMachine
{
    private System.Action<ActorStateEvent, object?>? m_onStateEvent;

    public SMBaseState? CurrentState => _currentState;

    protected override void OnCreate()
    {
        // The machine enters its first state without calling OnStateChange, so the actor's
        // mirrored state is brought to Idle here.
        if (OwnActor.CurrState != ActorStateID.Idle) OwnActor.OnEntityStateChg(OwnActor.CurrState, ActorStateID.Idle);
        AddEventListener(ActorEntityEventType.ActorStateEvent, m_onStateEvent ??= OnChangeActorStateEvent);
    }

    protected override void initializeStateMachine()
    {
        // Idle must come first, because AddState makes the first state added the current one.
        for (int id = 1; id <= 6; id++) initOneState((ActorStateID)id);
    }

    public SMBaseState? initOneState(ActorStateID id)
    {
        SMBaseState? state = TakeSpareState((int)id) ?? id switch
        {
            ActorStateID.Idle => new ActorIdleState(),
            ActorStateID.Move => new ActorMoveState(),
            ActorStateID.Skill => new ActorSkillState(),
            ActorStateID.Die => new ActorDieState(),
            ActorStateID.Stun => new ActorStunState(),
            ActorStateID.Appear => new ActorAppearState(),
            _ => null,
        };
        if (state == null)
        {
            BLogger.Error("invalid state: {0}", (int)id);
            return null;
        }
        // A spare state comes back with its machine, id and transitions cleared, so these steps
        // run for new and reused states alike.
        state.StateMachine = this;
        state.stateID = (int)id;
        state.InitializeState();
        AddState(state);
        return state;
    }

    public void OnChangeActorStateEvent(ActorStateEvent stateEvent, object? data) =>
        _currentState?.OnReason((int)stateEvent, data);

    protected override void OnStateChange()
    {
        // Runs after OnEnter; if OnEnter already caused a further transition, that one updated the
        // actor and this comparison prevents a second notice.
        var current = (ActorStateID)_currentStateID;
        if (current != OwnActor.CurrState) OwnActor.OnEntityStateChg(OwnActor.CurrState, current);
    }

    protected override void OnFirstFrame() { }

    protected override void OnFrameTick() => _currentState?.OnUpdate(null);
}

using System.Collections.Generic;

namespace BattleCore;

/// <summary>A state of the generic machine with its transition map.</summary>
public abstract class SMBaseState : IBattleContextHost
{
    public const int NullTransitionID = 0;
    public const int NullStateId = 0;

    // Looked up by transition id only, never walked.
    private readonly Dictionary<int, int> map = new();
    internal int stateID;
    internal bool m_isDestroy;
    internal int m_lastStateID;
    public XStateMachine StateMachine = null!;

    public int ID => stateID;

    public ActorEntity OwnActor => StateMachine.OwnActor;

    public BattleContext Context => StateMachine.OwnActor.Context;

    public abstract void InitializeState();

    public virtual void OnEnter(object? data) { }

    public virtual void OnLeave() { }

    public virtual void OnReason(int transitionId, object? data)
    {
        if (GetOutputState(transitionId) != NullStateId) StateMachine.PerformTransition(transitionId, data);
    }

    public virtual void OnUpdate(object? data) { }

    public virtual void OnClean() { }

    public void AddTransition(int transitionId, int stateId)
    {
        if (transitionId == NullTransitionID || stateId == NullStateId || map.ContainsKey(transitionId)) return;
        map[transitionId] = stateId;
    }

    internal void AddTransition(ActorStateEvent transition, ActorStateID state) => AddTransition((int)transition, (int)state);

    public int GetOutputState(int transitionId) => map.TryGetValue(transitionId, out int s) ? s : NullStateId;
}

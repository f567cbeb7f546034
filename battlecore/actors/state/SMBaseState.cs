namespace BattleCore;

/// <summary>A state of the generic machine with its transition map.</summary>
public abstract class SMBaseState : IBattleContextHost
{
    public const int NullTransitionID = 0;
    public const int NullStateId = 0;

    // Transition id and output state in pairs, looked up by id only (a state has a handful).
    private int[] m_map = System.Array.Empty<int>();
    private int m_count;
    internal int stateID;
    internal bool m_isDestroy;
    internal int m_lastStateID;
    public XStateMachine StateMachine = null!;

    public int ID => stateID;

    public ActorEntity OwnActor => StateMachine.OwnActor;

    public BattleContext Context => StateMachine.OwnActor.Context;

    public abstract void InitializeState();

    /// <summary>Back to a new state's values (its transitions are added again by InitializeState).</summary>
    internal void ResetState()
    {
        m_count = 0;
        stateID = 0;
        m_isDestroy = false;
        m_lastStateID = 0;
        StateMachine = null!;
        OnResetState();
    }

    /// <summary>The state's own fields back to their new values.</summary>
    protected virtual void OnResetState() { }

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
        if (transitionId == NullTransitionID || stateId == NullStateId || GetOutputState(transitionId) != NullStateId) return;
        if (m_count * 2 == m_map.Length) System.Array.Resize(ref m_map, m_map.Length == 0 ? 8 : m_map.Length * 2);
        m_map[m_count * 2] = transitionId;
        m_map[m_count * 2 + 1] = stateId;
        m_count++;
    }

    internal void AddTransition(ActorStateEvent transition, ActorStateID state) => AddTransition((int)transition, (int)state);

    public int GetOutputState(int transitionId)
    {
        for (int i = 0; i < m_count; i++)
        {
            if (m_map[i * 2] == transitionId) return m_map[i * 2 + 1];
        }
        return NullStateId;
    }
}

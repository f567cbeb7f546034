using System.Collections.Generic;
using VurGame;

namespace BattleCore;

/// <summary>A finite state machine component; transitions run at once inside the event that causes them.</summary>
public abstract class XStateMachine : ActorEntityCmpt
{
    protected List<SMBaseState> states = null!;
    protected int _currentStateID;
    protected int _oldStateID;
    protected SMBaseState? _currentState;

    // States of the machine's last life, taken again by the same state ids.
    private List<SMBaseState>? m_spareStates;

    protected override void OnAdded()
    {
        states ??= new List<SMBaseState>();
        OnCreate();
        initializeStateMachine();
        // PERF: room for this life's states when its actor is reused, made with the machine rather than in a frame.
        m_spareStates ??= new List<SMBaseState>(states.Count);
        _currentState?.OnEnter(null);
    }

    protected override bool ResetForReuse()
    {
        m_spareStates ??= new List<SMBaseState>(states.Count);
        m_spareStates.Clear();
        for (int i = 0; i < states.Count; i++) m_spareStates.Add(states[i]);
        states.Clear();
        _currentStateID = 0;
        _oldStateID = 0;
        _currentState = null;
        return true;
    }

    /// <summary>The last life's state of that id set back to new, or null.</summary>
    protected SMBaseState? TakeSpareState(int id)
    {
        if (m_spareStates == null) return null;
        for (int i = 0; i < m_spareStates.Count; i++)
        {
            SMBaseState s = m_spareStates[i];
            if (s.ID != id) continue;
            m_spareStates.RemoveAt(i);
            s.ResetState();
            return s;
        }
        return null;
    }

    protected virtual void OnCreate() { }

    protected virtual void initializeStateMachine() { }

    protected virtual void OnStateChange() { }

    public void AddState(SMBaseState state)
    {
        if (states.Count == 0)
        {
            states.Add(state);
            _currentState = state;
            _currentStateID = state.ID;
            return;
        }
        for (int i = 0; i < states.Count; i++)
            if (states[i].ID == state.ID) return;
        states.Add(state);
    }

    public void PerformTransition(int transitionId, object? data)
    {
        if (transitionId == SMBaseState.NullTransitionID || _currentState == null) return;
        int s = _currentState.GetOutputState(transitionId);
        if (s == SMBaseState.NullStateId) return;
        SMBaseState? next = null;
        for (int i = 0; i < states.Count; i++)
        {
            if (states[i].ID == s)
            {
                next = states[i];
                break;
            }
        }
        if (next == null)
        {
            // The machine stays as it was.
            BLogger.Error("invalid state id: {0}", s);
            return;
        }
        _currentState.OnLeave();
        int previous = _currentStateID;
        _oldStateID = previous;
        _currentState = next;
        _currentStateID = s;
        next.m_lastStateID = previous;
        next.OnEnter(data);
        OnStateChange();
        if (_currentStateID != _currentState.ID) BLogger.Error("set state failed");
    }

    protected internal override void OnDestroy()
    {
        if (_currentState != null)
        {
            _currentState.m_isDestroy = true;
            _currentState.OnLeave();
            _currentState = null;
            _currentStateID = 0;
        }
        for (int i = 0; i < states.Count; i++) states[i].OnClean();
    }
}

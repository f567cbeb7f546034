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

    protected override void OnAdded()
    {
        states = new List<SMBaseState>();
        OnCreate();
        initializeStateMachine();
        _currentState?.OnEnter(null);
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

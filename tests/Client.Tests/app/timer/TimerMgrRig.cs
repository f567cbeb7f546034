using System;
using System.Collections.Generic;
using VurGame.App;

namespace Client.Tests.App.Timer;

/// <summary>A timer manager on hand-set clocks, a frame stepper and a call log for the timer tables.</summary>
public abstract class TimerMgrRig
{
    protected readonly List<string> m_calls = new();
    protected float m_time;
    protected float m_unscaled;
    protected readonly GameTimerMgr m_mgr;

    protected TimerMgrRig() => m_mgr = new GameTimerMgr(() => m_time, () => m_unscaled);

    protected void Frame(float time, float? unscaled = null)
    {
        m_time = time;
        m_unscaled = unscaled ?? time;
        m_mgr.UpdatePass();
        m_mgr.LatePass();
    }

    protected Action Note(string name) => () => m_calls.Add(name);
}

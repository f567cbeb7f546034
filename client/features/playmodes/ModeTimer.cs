using System;
using VurGame.App;

namespace VurGame.Features.PlayModes;

/// <summary>The one-second count-down timer of a mode window: started once, stopped by the window.</summary>
public sealed class ModeTimer
{
    private GameTimer? m_timer;

    public bool Runs => m_timer is not null;

    /// <summary>Starts a repeating one-second timer on scaled time unless one runs.</summary>
    public void Start(string name, Action tick) => m_timer ??= GameTimerMgr.Instance.CreateLoopTimer(name, 1f, tick);

    public void Stop()
    {
        if (m_timer is not null) GameTimerMgr.Instance.DestroyTimer(m_timer);
        m_timer = null;
    }
}

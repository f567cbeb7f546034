using Engine.Core;

namespace VurGame.Host;

/// <summary>Runs an action once per interval of scaled engine time, polled by its owner every frame.</summary>
public sealed class BTimerTick
{
    /// <summary>The action run at each tick.</summary>
    public delegate void OnTick();

    private readonly GameTime m_time;
    private OnTick m_handle;
    private float m_lastTime;
    private float m_interval;
    private bool m_resetInterval;

    /// <summary>A timer with reset mode on whose first tick comes once the engine time passes the interval.</summary>
    public BTimerTick(GameTime time, float interval, OnTick handler)
    {
        m_time = time;
        m_interval = interval;
        m_handle = handler;
        m_resetInterval = true;
    }

    /// <summary>Engine time of the last tick; 0 before the first.</summary>
    public float LastTime => m_lastTime;

    /// <summary>
    /// Sets interval, handler and reset mode; without <paramref name="immediate"/> the schedule starts now, so the first tick comes
    /// one interval later.
    /// </summary>
    public void Init(float interval, bool immediate, bool resetInterval, OnTick handler)
    {
        m_interval = interval;
        m_handle = handler;
        m_resetInterval = resetInterval;
        if (!immediate) m_lastTime = m_time.Time;
    }

    /// <summary>Runs at most one tick when the due time has passed.</summary>
    public void OnUpdate()
    {
        float now = m_time.Time;
        float due = m_lastTime + m_interval;
        if (now <= due) return;
        m_lastTime = m_resetInterval || m_lastTime == 0 ? now : due;
        m_handle();
    }
}

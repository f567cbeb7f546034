/*
 * Polling ticker and stopwatch that register with no timer manager. GameTimerTick calls back only
 * from OnUpdate, at most once per poll, so it stands still unless its owner polls it.
 * GameTickWatcher measures from its construction or the last Refresh.
 */
using System;

namespace VurGame.App;

/// <summary>An interval ticker its owner polls every frame.</summary>
public sealed class GameTimerTick
{
    private readonly Func<float> m_now;
    private Action m_handle;
    private float m_lastTime;
    private float m_interval;
    private bool m_resetInterval = true;

    public GameTimerTick(float interval, Action onTick)
        : this(interval, onTick, static () => GameTime.time)
    {
    }

    public GameTimerTick(float interval, Action onTick, Func<float> now)
    {
        m_interval = interval;
        m_handle = onTick;
        m_now = now;
    }

    public void Init(float interval, bool immeditate, bool resetInterval, Action onTick)
    {
        m_interval = interval;
        m_resetInterval = resetInterval;
        m_handle = onTick;
        // With immeditate the earlier m_lastTime stays, which is 0 on a new ticker.
        if (!immeditate)
        {
            m_lastTime = m_now();
        }
    }

    public void OnUpdate()
    {
        float now = m_now();
        if (!(now > m_lastTime + m_interval))
        {
            return;
        }

        // Stored before the callback, so an Init made inside it is not overwritten. With interval
        // 1, last 5 and now 7.5, resetting stores 7.5; otherwise 6 is stored and the next poll
        // fires again.
        m_lastTime = m_resetInterval || m_lastTime == 0f ? now : m_lastTime + m_interval;
        m_handle();
    }
}

/// <summary>A wall-clock stopwatch for load times.</summary>
public sealed class GameTickWatcher
{
    private readonly Func<long> m_ticks;
    private long m_startTick;

    public GameTickWatcher()
        : this(static () => DateTime.Now.Ticks)
    {
    }

    /// <summary>A watch over a source of 100-nanosecond ticks.</summary>
    public GameTickWatcher(Func<long> ticks)
    {
        m_ticks = ticks;
        m_startTick = ticks();
    }

    public void Refresh() => m_startTick = m_ticks();

    /// <summary>Whole milliseconds since the last restart, as seconds.</summary>
    public float ElapseTime() => (m_ticks() - m_startTick) / 10000 / 1000.0f;
}

using System;

namespace VurGame.Host;

/// <summary>A stopwatch over the local wall clock with millisecond resolution.</summary>
public sealed class BTickWatcher
{
    private readonly Func<long> m_now;
    private long m_startTick;

    /// <summary>Starts the watch on the local wall clock.</summary>
    public BTickWatcher()
        : this(static () => DateTime.Now.Ticks)
    {
    }

    /// <summary>Starts the watch on a clock of 100 ns ticks.</summary>
    public BTickWatcher(Func<long> nowTicks)
    {
        m_now = nowTicks;
        Refresh();
    }

    /// <summary>Restarts the watch.</summary>
    public void Refresh() => m_startTick = m_now();

    /// <summary>Seconds since the last restart, truncated to whole milliseconds.</summary>
    public float ElapseTime() => (float)((m_now() - m_startTick) / 10000) / 1000f;
}

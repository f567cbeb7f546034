using System;
using System.Threading;

namespace LocalServer;

/// <summary>
/// Work done once a second of the peer's clock: a caller that finds the second under way on another thread waits for it
/// to finish (its sends included) before it returns, so nothing it does next overtakes them.
/// </summary>
public sealed class SecondGate
{
    private readonly Lock m_lock = new();
    private long m_doneAt = -1;
    private int m_waiting;

    /// <summary>The callers waiting for a second under way.</summary>
    public int Waiting => Volatile.Read(ref m_waiting);

    /// <summary>Runs <paramref name="body"/> unless the second <paramref name="clock"/> reads was already run.</summary>
    public void Run(Func<long> clock, Action body)
    {
        Interlocked.Increment(ref m_waiting);
        lock (m_lock)
        {
            Interlocked.Decrement(ref m_waiting);
            long now = clock();
            if (m_doneAt == now) return;
            m_doneAt = now;
            body();
        }
    }
}

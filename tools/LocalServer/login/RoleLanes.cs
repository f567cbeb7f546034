using System;
using System.Collections.Concurrent;
using System.Threading;

namespace LocalServer;

/// <summary>
/// One request of a role at a time, the roles side by side: a role's request holds its role's lane; a login, which ends
/// other sessions and their roles' logins, holds every lane. A lane is taken only before anything else, so no lock
/// taken inside a request waits for one.
/// </summary>
internal sealed class RoleLanes
{
    private readonly ConcurrentDictionary<ulong, Lock> m_lanes = new();
    private readonly ReaderWriterLockSlim m_all = new(LockRecursionPolicy.SupportsRecursion);
    private int m_laneWaiting;

    /// <summary>
    /// The requests waiting for their lane now: counted once they wait (a login that has not yet reached its wait does not
    /// yet hold back the requests that come after it).
    /// </summary>
    public int Waiting => m_all.WaitingReadCount + m_all.WaitingWriteCount + Volatile.Read(ref m_laneWaiting);

    /// <summary>Runs <paramref name="body"/> alone among the requests of <paramref name="role"/>.</summary>
    public void InLane(ulong role, Action body)
    {
        m_all.EnterReadLock();
        try
        {
            Lock lane = m_lanes.GetOrAdd(role, static _ => new Lock());
            if (!lane.TryEnter())
            {
                Interlocked.Increment(ref m_laneWaiting);
                lane.Enter();
                Interlocked.Decrement(ref m_laneWaiting);
            }

            try
            {
                body();
            }
            finally
            {
                lane.Exit();
            }
        }
        finally
        {
            m_all.ExitReadLock();
        }
    }

    /// <summary>Runs <paramref name="body"/> alone among every request of every role.</summary>
    public void InAll(Action body)
    {
        m_all.EnterWriteLock();
        try
        {
            body();
        }
        finally
        {
            m_all.ExitWriteLock();
        }
    }
}

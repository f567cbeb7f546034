using System.Threading;

namespace LocalServer.Tests;

/// <summary>The thread pool's state, for a guard's failure message: the peers' handlers hold pool threads while they wait.</summary>
internal static class PoolState
{
    public static string State() => " (pool: " + ThreadPool.ThreadCount + " threads, " + ThreadPool.PendingWorkItemCount + " waiting items)";
}

using System;
using System.Runtime.CompilerServices;
using System.Threading;

namespace LocalServer.Tests;

/// <summary>
/// The peers of many tests run side by side in this process, and a peer's handlers hold pool threads while they wait
/// (a role's lane, a login's turn, a test's slow handler). On a loaded machine the pool grows about a thread a second,
/// so a peer's next read could wait past a test's guard behind other tests' waits; the pool starts with room for them.
/// </summary>
internal static class PoolFloor
{
    public const int Workers = 128;

    [ModuleInitializer]
    internal static void Raise()
    {
        ThreadPool.GetMinThreads(out int workers, out int ports);
        ThreadPool.SetMinThreads(Math.Max(workers, Workers), ports);
    }

    /// <summary>The pool's state, for a guard's failure message.</summary>
    public static string State() => " (pool: " + ThreadPool.ThreadCount + " threads, " + ThreadPool.PendingWorkItemCount + " waiting items)";
}

using System;
using System.Threading;

namespace Client.Tests.Support;

/// <summary>
/// Runs a test body on the client's process-wide state as a new test process has it, and puts that state back after it:
/// its managers, slots, once-only guards and caches start as they do at process start, in the caller's own copy of the
/// client, whose code is already compiled. The body's class runs one test at a time (<see cref="ProcessStateCollection"/>).
/// </summary>
public static class ProcessStart
{
    private static int s_running;
    private static int s_runs;

    public static void Run(Action body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (Interlocked.Increment(ref s_running) != 1)
        {
            Interlocked.Decrement(ref s_running);
            throw new InvalidOperationException("a test from the start state ran beside another one: its class belongs in the one-at-a-time collection");
        }

        try
        {
            // A fresh copy unloaded before goes first: the runtime empties its shared cast cache as it goes, and a
            // body that counts bytes would count the cache's regrowth.
            TestSupport.FreshContext.LetUnloadedGo();
            ClientStatics.Restore();
            body();
        }
        finally
        {
            try
            {
                ClientStatics.Restore();
                VurGame.BLogger.SetLogHandler(FreshClient.Quiet.Instance);
            }
            finally
            {
                Interlocked.Decrement(ref s_running);
            }

            // PERF: what a run made is garbage once its state is put back, but a host running many short tests seldom
            // makes a full collection on its own: the shop's host took a tenth more memory without these.
            if (++s_runs % 8 == 0) GC.Collect();
        }
    }
}

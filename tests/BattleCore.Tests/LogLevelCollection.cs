using System;
using VurGame;
using Xunit;

namespace BattleCore.Tests;

/// <summary>
/// Tests that count a thread's allocations on a path that writes an info line: they run apart from the others and with
/// info lines off, since a test that captures lines turns every level on for the whole assembly.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LogLevelCollection
{
    public const string Name = "Log level";

    /// <summary>The bytes <paramref name="run"/> allocates on this thread with info lines off.</summary>
    public static long AllocatedWithInfoOff(Action run)
    {
        ArgumentNullException.ThrowIfNull(run);
        uint level = BLogger.Level;
        BLogger.SetLevel(level & ~(uint)BLogLevel.INFO);
        try
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            run();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        finally
        {
            BLogger.SetLevel(level);
        }
    }

    /// <summary>
    /// Runs with the lines a capture formats left out: info lines, the error line each spawn of the sample stages
    /// writes (their monsters have no AI task), and warnings (a cast refused in its cooldown) another test may turn on.
    /// </summary>
    public static T Quiet<T>(Func<T> run)
    {
        ArgumentNullException.ThrowIfNull(run);
        uint level = BLogger.Level;
        BLogger.SetLevel(level & ~(uint)(BLogLevel.INFO | BLogLevel.ERROR | BLogLevel.WARNING));
        try
        {
            return run();
        }
        finally
        {
            BLogger.SetLevel(level);
        }
    }
}

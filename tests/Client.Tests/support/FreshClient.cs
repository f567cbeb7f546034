using System;

namespace Client.Tests.Support;

/// <summary>
/// Runs a static test method against a fresh copy of the client assembly (and of this one, and of the test's own when it
/// is another client test project), so process-wide slots and once-only guards start as they do at process start.
/// </summary>
public static class FreshClient
{
    public static void Run(Type type, string method, params object?[] args)
    {
        ArgumentNullException.ThrowIfNull(type);
        try
        {
            TestSupport.FreshContext.Run(type, method, Anew(type), args);
        }
        finally
        {
            LetGo();
        }
    }

    /// <summary>
    /// The base libraries are shared with the fresh copy: the logger's handler and the battle core's driver it set would
    /// keep that copy, and all its client made, loaded until the next test set its own.
    /// </summary>
    private static void LetGo()
    {
        VurGame.BLogger.SetLogHandler(Quiet.Instance);
        if (BattleCore.BattleCoreMgr.HostDriver is { } driver && driver.GetType().Assembly.IsCollectible)
        {
            BattleCore.BattleCoreMgr.RegDriver(new VurGame.Battle.Flow.BattleCoreDriver(new VurGame.Battle.Flow.FolderBattleAssetSource(TestSupport.RepositoryPaths.BuiltGame)));
        }
    }

    internal sealed class Quiet : VurGame.BIDLogHandler
    {
        public static readonly Quiet Instance = new();

        public void Log(VurGame.BLogEvent dLogEvent)
        {
        }
    }

    /// <summary>As <see cref="Run"/>, in a context kept to the process's end, where first uses allocate what they do in the game's process.</summary>
    public static void RunKept(Type type, string method, params object?[] args)
    {
        ArgumentNullException.ThrowIfNull(type);
        TestSupport.FreshContext.RunKept(type, method, Anew(type), args);
    }

    /// <summary>
    /// Runs a static test method that answers a count of bytes in fresh contexts kept to the process's end (as
    /// <see cref="RunKept"/>), up to <paramref name="tries"/> times until one answers 0, and answers the least: what a path
    /// makes the first time shows in every run, while a table the runtime shares across the process (its cast cache)
    /// lands in one run now and then beside other tests.
    /// </summary>
    public static long LeastBytes(Type type, string method, int tries = 3)
    {
        ArgumentNullException.ThrowIfNull(type);
        long least = long.MaxValue;
        for (int i = 0; i < tries && least > 0; i++) least = Math.Min(least, (long)TestSupport.FreshContext.RunKept(type, method, Anew(type))!);
        return least;
    }

    private static Func<string, bool> Anew(Type type)
    {
        string? own = type.Assembly.GetName().Name;
        return name => name is "Client" or "Client.Tests" || name == own;
    }
}

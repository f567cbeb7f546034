using TestSupport;

namespace Engine.Tests.Window;

/// <summary>Runs the built game executable as a child process with a time limit.</summary>
internal static class GameProcess
{
    public static string GameDll()
    {
        string dll = Path.Combine(RepositoryPaths.BuiltGame, "Game.dll");
        if (!File.Exists(dll)) throw new FileNotFoundException("the game is not built", dll);
        return dll;
    }

    public static (int Code, string Output) Run(TimeSpan limit, params string[] args) => Run(limit, new Dictionary<string, string?>(), args);

    /// <summary>A run that opens the game's window: without a display the test fails at once with the line naming it.</summary>
    public static (int Code, string Output) RunWindow(TimeSpan limit, params string[] args)
    {
        TestDisplay.Require();
        return Run(limit, args);
    }

    public static (int Code, string Output) Run(TimeSpan limit, IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        (int code, string output) = GameRun.Run(GameDll(), limit, environment, args);
        return code == -1 ? throw new TimeoutException("the game did not finish within " + limit.TotalSeconds + " s") : (code, output);
    }
}

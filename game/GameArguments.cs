using System.Globalization;

namespace Game;

/// <summary>A development editor scene entered from the command line.</summary>
internal enum EditorScene
{
    None,
    Skill,
    Level,
}

/// <summary>What this build of the executable offers.</summary>
internal static class GameBuild
{
#if DEBUG
    /// <summary>Debug builds offer the editor scenes; release builds do not.</summary>
    public const bool OffersEditorScenes = true;
#else
    /// <summary>Debug builds offer the editor scenes; release builds do not.</summary>
    public const bool OffersEditorScenes = false;
#endif
}

/// <summary>Command-line switches of the game executable.</summary>
internal sealed record GameArguments
{
    public bool Headless { get; init; }
    public bool NoAudio { get; init; }
    public int Frames { get; init; }
    public string? Screenshot { get; init; }
    public string? UserData { get; init; }
    public int Width { get; init; } = 576;
    public int Height { get; init; } = 1024;
    public bool Demo3D { get; init; }

    /// <summary>An editor scene to open instead of the start-up (debug builds only).</summary>
    public EditorScene Editor { get; init; }

    /// <summary>A development build: the developer commands, panel (F1) and debug systems exist.</summary>
    public bool Development { get; init; }
    public int DemoView { get; init; }
    /// <summary>The login services of another peer ("host:port" of its HTTP side); none starts the embedded peer.</summary>
    public string? Server { get; init; }
    /// <summary>Ends the run once the login window has opened (start-up timing).</summary>
    public bool QuitAtLogin { get; init; }
    /// <summary>The connection key of that peer.</summary>
    public string? ServerKey { get; init; }

    /// <summary>Opens the widget gallery and a second role's detail window once the game's windows exist (a development build).</summary>
    public bool UiGallery { get; init; }

    /// <summary>A development input script played into the window or the headless run (see <see cref="VurGame.App.InputScript"/>).</summary>
    public string? InputScript { get; init; }

    /// <summary>No request times out while its reply is awaited over an open connection (a development build; test runs).</summary>
    public bool HoldForReplies { get; init; }

    /// <summary>A headless run steps its clock a frame at a time instead of keeping real time (a development build; test runs).</summary>
    public bool Stepped { get; init; }

    /// <summary>PBKDF2 rounds of the embedded peer's new password hashes (no switch: test runs take fewer).</summary>
    public int PasswordRounds { get; init; } = LocalServer.PasswordHash.Iterations;

    /// <summary>The line naming every option, which a refusal prints after its reason.</summary>
    public static string UsageOf(bool offersEditorScenes) => GameCommandLine.Of(offersEditorScenes).Usage();

    /// <summary>Whether the arguments ask for the help text.</summary>
    public static bool AsksForHelp(string[] args) => GameCommandLine.Of(GameBuild.OffersEditorScenes).AsksForHelp(args);

    /// <summary>The usage and what each option does.</summary>
    public static string HelpOf(bool offersEditorScenes) => GameCommandLine.Of(offersEditorScenes).Help();

    public static bool TryParse(string[] args, out GameArguments parsed, out string error) => TryParse(args, GameBuild.OffersEditorScenes, out parsed, out error);

    public static bool TryParse(string[] args, bool offersEditorScenes, out GameArguments parsed, out string error) =>
        GameCommandLine.Of(offersEditorScenes).TryParse(args, out parsed, out error);

    /// <summary>The smallest window side <c>--size</c> takes.</summary>
    public const int MinSide = 64;

    /// <summary>The largest window side <c>--size</c> takes.</summary>
    public const int MaxSide = 8192;

    /// <summary>Reads "WxH" with each side from <see cref="MinSide"/> to <see cref="MaxSide"/>.</summary>
    public static bool TryParseSize(string text, out int width, out int height, out string error)
    {
        width = 0;
        height = 0;
        error = string.Empty;
        string[] wh = text.Split('x');
        if (wh.Length != 2 || !int.TryParse(wh[0], NumberStyles.None, CultureInfo.InvariantCulture, out width) || !int.TryParse(wh[1], NumberStyles.None, CultureInfo.InvariantCulture, out height))
        {
            return Fail("--size needs WIDTHxHEIGHT, for example 576x1024 (got " + text + ")", out error);
        }

        if (width < MinSide || height < MinSide || width > MaxSide || height > MaxSide)
        {
            return Fail(string.Format(CultureInfo.InvariantCulture, "--size {0} is refused: width and height must each be from {1} to {2}", text, MinSide, MaxSide), out error);
        }

        return true;
    }

    private static bool Fail(string message, out string error)
    {
        error = message;
        return false;
    }
}

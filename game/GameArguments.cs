using System.Globalization;
using System.Linq;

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

    public const string Usage = "usage: Game [--headless] [--no-audio] [--frames N] [--screenshot file.png] [--user-data folder] [--size WxH] [--dev] [--demo3d [--demo-view 0|1|2]] [--server host:port [--server-key TEXT]] [--quit-at-login] [--ui-gallery] [--input-script file]";

    /// <summary>The usage line of debug builds, which also offer the editor scenes.</summary>
    public const string EditorUsage = Usage + " [--skill-editor | --level-editor]";

    public static string UsageOf(bool offersEditorScenes) => offersEditorScenes ? EditorUsage : Usage;

    /// <summary>Whether the arguments ask for the help text.</summary>
    public static bool AsksForHelp(string[] args) => args.Any(a => a is "--help" or "-h");

    /// <summary>The usage line and what each option does.</summary>
    public static string HelpOf(bool offersEditorScenes)
    {
        var help = new System.Text.StringBuilder(UsageOf(offersEditorScenes)).Append('\n');
        foreach ((string option, string what) in Options)
        {
            help.Append("  ").Append(option.PadRight(28)).Append(what).Append('\n');
        }

        if (offersEditorScenes)
        {
            help.Append("  ").Append("--skill-editor".PadRight(28)).Append("open the skill editor scene (debug builds)\n");
            help.Append("  ").Append("--level-editor".PadRight(28)).Append("open the level editor scene (debug builds)\n");
        }

        return help.Append("  ").Append("--help, -h".PadRight(28)).Append("print this text").ToString();
    }

    private static readonly (string Option, string What)[] Options =
    [
        ("--server host:port", "sign in against another peer's login services; no local peer starts"),
        ("--server-key TEXT", "the connection key of that peer"),
        ("--user-data folder", "keep preferences, saves, downloads and local accounts in this folder"),
        ("--dev", "development build: frame-rate panel, debug board, developer panel on F1"),
        ("--headless", "run without a window, in real time"),
        ("--frames N", "stop after N frames"),
        ("--screenshot file.png", "save the last frame as a picture"),
        ("--size WxH", "window size (576x1024)"),
        ("--no-audio", "open no sound device"),
        ("--demo3d", "open the development 3D demo instead of the game"),
        ("--demo-view 0|1|2", "the demo's view: follow camera, or one of two fixed views"),
        ("--quit-at-login", "end once the login window has opened (start-up timing)"),
        ("--ui-gallery", "development build: open the widget gallery and a second role's detail window"),
        ("--input-script file", "development build: play the file's input commands into the window or the headless run (exit code 3 when one fails)"),
    ];

    public static bool TryParse(string[] args, out GameArguments parsed, out string error) => TryParse(args, GameBuild.OffersEditorScenes, out parsed, out error);

    public static bool TryParse(string[] args, bool offersEditorScenes, out GameArguments parsed, out string error)
    {
        parsed = new GameArguments();
        error = string.Empty;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            switch (a)
            {
                case "--headless":
                    parsed = parsed with { Headless = true };
                    break;
                case "--no-audio":
                    parsed = parsed with { NoAudio = true };
                    break;
                case "--frames":
                    if (!int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n <= 0) return Fail("--frames needs a positive number", out error);
                    parsed = parsed with { Frames = n };
                    break;
                case "--screenshot":
                    parsed = parsed with { Screenshot = Next() ?? "" };
                    if (parsed.Screenshot!.Length == 0) return Fail("--screenshot needs a file", out error);
                    break;
                case "--user-data":
                    parsed = parsed with { UserData = Next() ?? "" };
                    if (parsed.UserData!.Length == 0) return Fail("--user-data needs a folder", out error);
                    break;
                case "--size":
                    string[] wh = (Next() ?? "").Split('x');
                    if (wh.Length != 2 || !int.TryParse(wh[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w) || !int.TryParse(wh[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h) || w < 64 || h < 64)
                    {
                        return Fail("--size needs WIDTHxHEIGHT", out error);
                    }

                    parsed = parsed with { Width = w, Height = h };
                    break;
                case "--dev":
                    parsed = parsed with { Development = true };
                    break;
                case "--demo3d":
                    parsed = parsed with { Demo3D = true };
                    break;
                case "--demo-view":
                    if (!int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out int v) || v > 2) return Fail("--demo-view needs 0, 1 or 2", out error);
                    parsed = parsed with { DemoView = v };
                    break;
                case "--server":
                    parsed = parsed with { Server = Next() ?? "" };
                    if (!Uri.TryCreate("http://" + parsed.Server, UriKind.Absolute, out Uri? server) || server.Port <= 0 || parsed.Server!.Contains('/'))
                    {
                        return Fail("--server needs host:port", out error);
                    }

                    break;
                case "--quit-at-login":
                    parsed = parsed with { QuitAtLogin = true };
                    break;
                case "--ui-gallery":
                    parsed = parsed with { UiGallery = true };
                    break;
                case "--input-script":
                    parsed = parsed with { InputScript = Next() ?? "" };
                    if (parsed.InputScript!.Length == 0) return Fail("--input-script needs a file", out error);
                    break;
                case "--server-key":
                    parsed = parsed with { ServerKey = Next() ?? "" };
                    break;
                case "--skill-editor" or "--level-editor" when offersEditorScenes:
                    EditorScene scene = a == "--skill-editor" ? EditorScene.Skill : EditorScene.Level;
                    if (parsed.Editor != EditorScene.None && parsed.Editor != scene) return Fail("--skill-editor and --level-editor exclude each other", out error);
                    parsed = parsed with { Editor = scene };
                    break;
                default:
                    return Fail("unknown argument: " + a, out error);
            }
        }

        if (parsed.Editor != EditorScene.None && parsed.Demo3D) return Fail("an editor scene and --demo3d exclude each other", out error);
        return true;
    }

    private static bool Fail(string message, out string error)
    {
        error = message;
        return false;
    }
}

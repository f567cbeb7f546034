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
        ("--size WxH", "window size, each side 64 to 8192 (576x1024)"),
        ("--no-audio", "open no sound device"),
        ("--demo3d", "open the development 3D demo instead of the game"),
        ("--demo-view 0|1|2", "the demo's view: follow camera, or one of two fixed views"),
        ("--quit-at-login", "end once the login window has opened (start-up timing)"),
        ("--ui-gallery", "development build: open the widget gallery and a second role's detail window"),
        ("--input-script file", "development build: play the file's input commands into the window or the headless run (exit code 3 when one fails)"),
    ];

    public static bool TryParse(string[] args, out GameArguments parsed, out string error) => TryParse(args, GameBuild.OffersEditorScenes, out parsed, out error);

    /// <summary>The smallest window side <c>--size</c> takes.</summary>
    public const int MinSide = 64;

    /// <summary>The largest window side <c>--size</c> takes.</summary>
    public const int MaxSide = 8192;

    public static bool TryParse(string[] args, bool offersEditorScenes, out GameArguments parsed, out string error)
    {
        parsed = new GameArguments();
        error = string.Empty;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // An option's value is the next argument, unless that is missing or is itself an option.
            bool Value(string what, out string value, out string problem)
            {
                value = i + 1 < args.Length ? args[i + 1] : string.Empty;
                if (i + 1 >= args.Length)
                {
                    problem = a + " needs " + what;
                    return false;
                }

                if (value.StartsWith("--", StringComparison.Ordinal))
                {
                    problem = a + " needs " + what + ", not the option " + value;
                    return false;
                }

                i++;
                problem = string.Empty;
                return true;
            }

            string v;
            switch (a)
            {
                case "--headless":
                    parsed = parsed with { Headless = true };
                    break;
                case "--no-audio":
                    parsed = parsed with { NoAudio = true };
                    break;
                case "--frames":
                    if (!Value("a positive number", out v, out error)) return false;
                    if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n <= 0) return Fail("--frames needs a positive number up to " + int.MaxValue.ToString(CultureInfo.InvariantCulture) + " (got " + v + ")", out error);
                    parsed = parsed with { Frames = n };
                    break;
                case "--screenshot":
                    if (!Value("a file", out v, out error)) return false;
                    if (v.Length == 0) return Fail("--screenshot needs a file", out error);
                    parsed = parsed with { Screenshot = v };
                    break;
                case "--user-data":
                    if (!Value("a folder", out v, out error)) return false;
                    if (v.Length == 0) return Fail("--user-data needs a folder", out error);
                    parsed = parsed with { UserData = v };
                    break;
                case "--size":
                    if (!Value("WIDTHxHEIGHT", out v, out error)) return false;
                    if (!TryParseSize(v, out int w, out int h, out error)) return false;
                    parsed = parsed with { Width = w, Height = h };
                    break;
                case "--dev":
                    parsed = parsed with { Development = true };
                    break;
                case "--demo3d":
                    parsed = parsed with { Demo3D = true };
                    break;
                case "--demo-view":
                    if (!Value("0, 1 or 2", out v, out error)) return false;
                    if (v is not ("0" or "1" or "2")) return Fail("--demo-view needs 0, 1 or 2 (got " + v + ")", out error);
                    parsed = parsed with { DemoView = v[0] - '0' };
                    break;
                case "--server":
                    if (!Value("host:port", out v, out error)) return false;
                    if (!Uri.TryCreate("http://" + v, UriKind.Absolute, out Uri? server) || server.Port <= 0 || v.Contains('/') || !HasPort(v))
                    {
                        return Fail("--server needs host:port with a port from 1 to 65535 (got " + v + ")", out error);
                    }

                    parsed = parsed with { Server = v };
                    break;
                case "--quit-at-login":
                    parsed = parsed with { QuitAtLogin = true };
                    break;
                case "--ui-gallery":
                    parsed = parsed with { UiGallery = true };
                    break;
                case "--input-script":
                    if (!Value("a file", out v, out error)) return false;
                    if (v.Length == 0) return Fail("--input-script needs a file", out error);
                    parsed = parsed with { InputScript = v };
                    break;
                case "--server-key":
                    if (!Value("a key", out v, out error)) return false;
                    parsed = parsed with { ServerKey = v };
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

    // "host:port" with the port written out: Uri would take a missing port as 80.
    private static bool HasPort(string hostPort)
    {
        int colon = hostPort.LastIndexOf(':');
        return colon > 0 && int.TryParse(hostPort.AsSpan(colon + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int port) && port is >= 1 and <= 65535;
    }

    private static bool Fail(string message, out string error)
    {
        error = message;
        return false;
    }
}

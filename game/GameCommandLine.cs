/*
 * Turns the command line into a GameArguments record, or into one refusal text. GameArguments
 * reaches it through Of, which keeps one instance per kind of build, and then calls TryParse,
 * AsksForHelp, Usage or Help. TryParse hands the words to OptionReading, where the Read methods
 * check single values and the Check methods check combinations; only when no refusal comes back
 * are the values copied into the record. The option fields serve both to build the command and to
 * look values up in the parse result, so both sides must use the same objects.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Linq;
using CommandLines;

namespace Game;

/// <summary>
/// The game's options as a command: each option reads and checks its own value, the command's validators check options
/// together, and the first refusal in command-line order is the one reported.
/// </summary>
internal sealed class GameCommandLine
{
    /// <summary>
    /// Filled by Of on first use without a lock. An instance keeps nothing from a parse, so one can
    /// serve repeated calls.
    /// </summary>
    private static GameCommandLine? s_release;
    private static GameCommandLine? s_debug;

    private readonly Command m_command;
    /// <summary>
    /// The readers named in these initialisers have to be static, because a field initialiser
    /// cannot use the instance. A new option needs a field here, an entry in the constructor's list
    /// and an assignment in TryParse.
    /// </summary>
    private readonly Option<string> m_server = Valued<string>("--server", "host:port", "host:port", "sign in against another peer's login services; no local peer starts", ReadServer);
    /// <summary>
    /// The one text option that takes an empty value; the login peer treats a missing key as an
    /// empty one too.
    /// </summary>
    private readonly Option<string> m_serverKey = Text("--server-key", "TEXT", "a key", "the connection key of that peer", mayBeEmpty: true);
    private readonly Option<string> m_userData = Text("--user-data", "folder", "a folder", "keep preferences, saves, downloads and local accounts in this folder");
    private readonly Option<bool> m_dev = Flag("--dev", "development build: frame-rate panel, debug board, developer panel on F1");
    private readonly Option<bool> m_headless = Flag("--headless", "run without a window, in real time");
    private readonly Option<int> m_frames = Valued<int>("--frames", "N", "a positive number", "stop after N frames", ReadFrames);
    private readonly Option<string> m_screenshot = Text("--screenshot", "file.png", "a file", "save the last frame as a picture");
    /// <summary>
    /// The limits and the default in this help text are written out by hand; they repeat MinSide,
    /// MaxSide, Width and Height of GameArguments and must change with them.
    /// </summary>
    private readonly Option<(int Width, int Height)> m_size = Valued<(int, int)>("--size", "WxH", "WIDTHxHEIGHT", "window size, each side 64 to 8192 (576x1024)", ReadSize);
    private readonly Option<bool> m_noAudio = Flag("--no-audio", "open no sound device");
    private readonly Option<bool> m_demo3D = Flag("--demo3d", "open the development 3D demo instead of the game");
    private readonly Option<int> m_demoView = Valued<int>("--demo-view", "0|1|2", "0, 1 or 2", "the demo's view: follow camera, or one of two fixed views", ReadDemoView);
    private readonly Option<bool> m_quitAtLogin = Flag("--quit-at-login", "end once the login window has opened (start-up timing)");
    private readonly Option<bool> m_uiGallery = Flag("--ui-gallery", "development build: open the widget gallery and a second role's detail window");
    private readonly Option<bool> m_holdForReplies = Flag("--hold-for-replies", "development build: no request times out while its reply is awaited over an open connection (test runs on a loaded machine)");
    private readonly Option<bool> m_stepped = Flag("--stepped", "development build: a headless run moves its clock a 60th of a second a frame, up to 20 times as fast as real time (scripted test runs)");
    private readonly Option<string> m_inputScript = Text("--input-script", "file", "a file", "development build: play the file's input commands into the window or the headless run (exit code 3 when one fails)");
    /// <summary>
    /// Both editor options exist in every instance, but the constructor adds them to the command
    /// only when editor scenes are offered.
    /// </summary>
    private readonly Option<bool> m_skillEditor = Flag("--skill-editor", "open the skill editor scene (debug builds)");
    private readonly Option<bool> m_levelEditor = Flag("--level-editor", "open the level editor scene (debug builds)");

    private GameCommandLine(bool offersEditorScenes)
    {
        m_command = new Command("Game", "The game: it signs in against a peer of its own unless --server names another.")
        {
            m_server, m_serverKey, m_userData, m_dev, m_headless, m_frames, m_screenshot, m_size, m_noAudio, m_demo3D, m_demoView,
            m_quitAtLogin, m_uiGallery, m_inputScript, m_holdForReplies, m_stepped,
        };
        if (offersEditorScenes)
        {
            m_command.Options.Add(m_skillEditor);
            m_command.Options.Add(m_levelEditor);
            m_command.Validators.Add(CheckEditorScenes);
        }

        // Registered in both kinds of build, since --stepped and --headless are in both.
        m_command.Validators.Add(CheckStepped);
        // A plain Command has no help option of its own, unlike a RootCommand. AsksForHelp depends
        // on this one, and Usage filters it out of its line.
        m_command.Options.Add(new HelpOption());
    }

    /// <summary>The command of a build with or without the editor scenes (made once each).</summary>
    public static GameCommandLine Of(bool offersEditorScenes) =>
        offersEditorScenes ? s_debug ??= new GameCommandLine(true) : s_release ??= new GameCommandLine(false);

    /// <summary>Whether the arguments ask for the help text, wherever it stands and whatever else is wrong.</summary>
    public bool AsksForHelp(string[] args) => OptionReading.Parse(m_command, args).Action is HelpAction;

    /// <summary>"usage: Game [--option value] …" for a refusal's second line.</summary>
    public string Usage() =>
        "usage: Game " + string.Join(' ', m_command.Options.Where(o => o is not HelpOption).Select(o => o.Arity.MaximumNumberOfValues == 0 ? "[" + o.Name + "]" : "[" + o.Name + " " + o.HelpName + "]"));

    /// <summary>What each option does.</summary>
    public string Help() => OptionReading.Help(m_command);

    public bool TryParse(string[] args, out GameArguments parsed, out string error)
    {
        // A refusal hands back these defaults, never null. Without --size, the width and height
        // also come from here: 576 and 1024.
        parsed = new GameArguments();
        ParseResult result = OptionReading.Parse(m_command, args);
        error = OptionReading.FirstRefusal(result, word => "unknown argument: " + word) ?? string.Empty;
        // Values are read only from a parse without refusals, so no half-checked value gets into
        // the record.
        if (error.Length > 0) return false;

        (int width, int height) = !OptionReading.Given(result, m_size) ? (parsed.Width, parsed.Height) : result.GetValue(m_size);
        // A property not assigned here keeps the record's default whatever the user typed, as
        // PasswordRounds does.
        parsed = new GameArguments
        {
            Server = result.GetValue(m_server),
            ServerKey = result.GetValue(m_serverKey),
            UserData = result.GetValue(m_userData),
            Development = result.GetValue(m_dev),
            Headless = result.GetValue(m_headless),
            Frames = result.GetValue(m_frames),
            Screenshot = result.GetValue(m_screenshot),
            Width = width,
            Height = height,
            NoAudio = result.GetValue(m_noAudio),
            Demo3D = result.GetValue(m_demo3D),
            DemoView = result.GetValue(m_demoView),
            QuitAtLogin = result.GetValue(m_quitAtLogin),
            UiGallery = result.GetValue(m_uiGallery),
            InputScript = result.GetValue(m_inputScript),
            HoldForReplies = result.GetValue(m_holdForReplies),
            Stepped = result.GetValue(m_stepped),
            Editor = EditorOf(result),
        };
        return true;
    }

    /// <summary>
    /// The order of the two tests does not matter: CheckEditorScenes has already refused a line
    /// with both.
    /// </summary>
    private EditorScene EditorOf(ParseResult result) =>
        OptionReading.Given(result, m_skillEditor) ? EditorScene.Skill
        : OptionReading.Given(result, m_levelEditor) ? EditorScene.Level
        : EditorScene.None;

    private void CheckStepped(CommandResult result)
    {
        if (result.GetValue(m_stepped) && !result.GetValue(m_headless)) result.AddError("--stepped needs --headless");
    }

    /// <summary>
    /// Adds at most one error: with both editors and --demo3d given, only the clash between the
    /// editors is reported.
    /// </summary>
    private void CheckEditorScenes(CommandResult result)
    {
        bool skill = result.GetValue(m_skillEditor);
        bool level = result.GetValue(m_levelEditor);
        if (skill && level) result.AddError("--skill-editor and --level-editor exclude each other");
        else if ((skill || level) && result.GetValue(m_demo3D)) result.AddError("an editor scene and --demo3d exclude each other");
    }

    private static Option<bool> Flag(string name, string description) => OptionReading.Flag(name, description);

    /// <summary>
    /// The constructor takes the description before the needs text, the reverse of the order here.
    /// Both are strings, so a mix-up would still compile.
    /// </summary>
    private static ValueOption<T> Valued<T>(string name, string helpName, string needs, string description, ValueReader<T> read) =>
        new(name, helpName, description, needs, read);

    // A value taken as it is written; an empty one counts as missing unless the option takes it.
    private static ValueOption<string> Text(string name, string helpName, string needs, string description, bool mayBeEmpty = false) =>
        Valued(name, helpName, needs, description, (string text, out string value, out string error) =>
        {
            value = text;
            // An empty --user-data gives "--user-data needs a folder". The text is not trimmed, so
            // a single space counts as a value.
            error = text.Length > 0 || mayBeEmpty ? string.Empty : name + " needs " + needs;
            return error.Length == 0;
        });

    private static bool ReadFrames(string text, out int value, out string error)
    {
        // NumberStyles.None allows digits only, so "-5", "+5" and "1,000" fail. "0" parses but
        // fails the second test, and 2147483648 overflows and is refused as well.
        bool good = int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0;
        error = good ? string.Empty : "--frames needs a positive number up to " + int.MaxValue.ToString(CultureInfo.InvariantCulture) + " (got " + text + ")";
        return good;
    }

    private static bool ReadDemoView(string text, out int value, out string error)
    {
        // Compares the exact text, so "01" is refused. The one character left then gives its
        // number: '2' - '0' is 2.
        bool good = text is "0" or "1" or "2";
        (value, error) = good ? (text[0] - '0', string.Empty) : (0, "--demo-view needs 0, 1 or 2 (got " + text + ")");
        return good;
    }

    private static bool ReadSize(string text, out (int, int) value, out string error)
    {
        bool good = GameArguments.TryParseSize(text, out int width, out int height, out error);
        // Set even on a refusal, when it may hold rejected numbers: "32x100" leaves (32, 100). It
        // counts only when the result is true.
        value = (width, height);
        return good;
    }

    private static bool ReadServer(string text, out string value, out string error)
    {
        value = text;
        // The scheme is added just so that Uri can check the host; the stored value stays without
        // it, and the login peer puts it in front again. The slash test refuses a path, as in
        // "host:80/x", which Uri would accept.
        bool good = Uri.TryCreate("http://" + text, UriKind.Absolute, out Uri? server) && server.Port > 0 && !text.Contains('/') && HasPort(text);
        error = good ? string.Empty : "--server needs host:port with a port from 1 to 65535 (got " + text + ")";
        return good;
    }

    // "host:port" with the port written out: Uri would take a missing port as 80.
    private static bool HasPort(string hostPort)
    {
        // The last colon is the one before the port, also for IPv6: "[::1]:8080" gives 8080, while
        // "[::1]" leaves "1]", which is no number.
        int colon = hostPort.LastIndexOf(':');
        // A colon at index 0 means an empty host, so ":8080" is refused, and so is a text without
        // a colon (-1).
        return colon > 0 && int.TryParse(hostPort.AsSpan(colon + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int port) && port is >= 1 and <= 65535;
    }
}

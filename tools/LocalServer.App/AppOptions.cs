/*
 * Turns the command line into checked settings for the game port, the HTTP side and the login
 * side. Build runs once, on first use, and pairs each option with a setter; the command and
 * setters are then shared by Parse and Usage. Parse first looks for a refusal, then lets the
 * setters write the given values into a fresh AppOptions, and last compares limits that depend on
 * each other. The small readers at the end check one value's text and word its refusal. Options
 * not given keep the defaults of the settings objects, which also supply the numbers shown in the
 * help.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.CommandLine;
using System.CommandLine.Help;
using CommandLines;
using LocalServer;

namespace LocalServer.App;

/// <summary>The command line of the standalone peer: every option with its value checked; a bad one is a one-line reason.</summary>
internal sealed class AppOptions
{
    public const int DefaultPort = 9000;

    /// <summary>
    /// Both bounds are inclusive, and the refusal in Seconds prints them, so a change here also
    /// changes that text.
    /// </summary>
    private const double MinSeconds = 0.001;

    private const double MaxSeconds = 86_400;

    /// <summary>
    /// Setters change this object in place, and the program hands the same instance to the game
    /// server.
    /// </summary>
    public GameServerOptions Game { get; } = new() { Port = DefaultPort };

    public HttpLimits Http { get; } = new();

    /// <summary>The login side's settings: the data folder, sign-in limits, the pictures' total cap.</summary>
    public LoginPeerOptions Login { get; } = new() { DataFolder = DefaultDataFolder() };

    /// <summary>The HTTP port; null: the game port + 1 (any free port when the game port is 0).</summary>
    public int? HttpPort { get; private set; }

    /// <summary>
    /// The value starts as DefaultDataFolder and --data replaces it with a non-empty full path,
    /// which is why the null check is waived.
    /// </summary>
    public string DataFolder => Login.DataFolder!;

    /// <summary>
    /// Set when the parse ends in the help action; the program then prints Usage and leaves before
    /// starting a server.
    /// </summary>
    public bool Help { get; private init; }

    /// <summary>Developer commands and simulated payments, as in the game's development build.</summary>
    public bool Development { get; private set; }

    /// <summary>Never the build output: a clean build would lose every account.</summary>
    public static string DefaultDataFolder() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "LocalServer");

    /// <summary>
    /// Port 9000 gives 9001. Port 0 needs its own case, because 0 + 1 would ask for the fixed port
    /// 1 instead of a free one. An explicit --http-port wins, including 0.
    /// </summary>
    public int ResolvedHttpPort => HttpPort ?? (Game.Port == 0 ? 0 : Game.Port + 1);

    /// <summary>The help: what each option sets, with its default.</summary>
    public static string Usage() => OptionReading.Help(CommandLine.Value.Command);

    /// <summary>The options, or null with the reason of the first bad one.</summary>
    public static AppOptions? Parse(IReadOnlyList<string> args, out string error)
    {
        (Command command, Action<ParseResult, AppOptions>[] settings) = CommandLine.Value;
        // Goes through OptionReading so that a word starting with '@' is kept as a value rather
        // than read as a file of arguments.
        ParseResult result = OptionReading.Parse(command, args);
        var o = new AppOptions { Help = result.Action is HelpAction };
        // An empty error means success to the next line, so each refusal needs text. When help is
        // asked for, no refusal is looked up.
        error = o.Help ? string.Empty : OptionReading.FirstRefusal(result, word => "unknown option " + word + " (see --help)") ?? string.Empty;
        if (error.Length > 0) return null;
        // Runs after the refusal check because the setters read converted values, which a refused
        // option does not have.
        foreach (Action<ParseResult, AppOptions> set in settings) set(result, o);

        // Compared after the setters have run, so that a given limit is also held against the
        // other's default, as when --max-connections alone is lowered. The game pair comes first;
        // the HTTP pair is looked at when the first gives null.
        string? share = GameServerOptions.ShareRefusal(o.Game.MaxConnectionsPerAddress, o.Game.MaxConnections, "--max-connections-per-address", "--max-connections")
            ?? GameServerOptions.ShareRefusal(o.Http.MaxConnectionsPerAddress, o.Http.MaxConcurrentConnections, "--http-max-connections-per-address", "--http-max-connections");
        if (share is not null)
        {
            error = share;
            return null;
        }

        return o;
    }

    // The command and, for each option, what its value sets. Checks across options are the command's validators
    // (command.Validators.Add): each adds its reason with AddError and is reported after the options' own.
    private static readonly Lazy<(Command Command, Action<ParseResult, AppOptions>[] Settings)> CommandLine = new(Build);

    /// <summary>
    /// Builds the command together with its setters, so an option is declared and applied in one
    /// line. The result is shared by later parses, so a setter must write to the AppOptions it is
    /// given and keep nothing of its own.
    /// </summary>
    private static (Command, Action<ParseResult, AppOptions>[]) Build()
    {
        // A sample instance, read for the defaults in the help texts; parsed values never reach
        // it.
        var o = new AppOptions();
        // The invariant culture writes 1.5 with a point, the form the Seconds reader accepts back.
        string InSeconds(TimeSpan t) => t.TotalSeconds.ToString(CultureInfo.InvariantCulture);
        SignInLimits s = o.Login.SignIn;
        var command = new Command("LocalServer.App", string.Join(Environment.NewLine,
            "The local game-server peer: the game port (TCP) and its HTTP services (sign-in, directory, pictures, uploads).",
            "Start the game against it with --server 127.0.0.1:<http port> --server-key <the --key text>;",
            "the directory announces the game port."));
        var settings = new List<Action<ParseResult, AppOptions>>();
        // Registers the option and its setter together; T ties the type the reader produces to the
        // type the setter takes.
        void Add<T>(Option<T> option, Action<AppOptions, T> set)
        {
            command.Options.Add(option);
            settings.Add((result, options) =>
            {
                // Without this check an absent option would still be applied with its type's
                // default, so a run without --port would replace 9000 with 0.
                if (OptionReading.Given(result, option)) set(options, result.GetValue(option)!);
            });
        }

        Add(Port("--port", "game port (default " + DefaultPort + "; 0: any free port)"), (a, v) => a.Game.Port = v);
        // Left out, HttpPort stays null and ResolvedHttpPort derives the number from the final
        // game port, whatever the order of the options.
        Add(Port("--http-port", "HTTP port (default: the game port + 1, so 9001)"), (a, v) => a.HttpPort = v);
        Add(Value<string>("--key", "TEXT", "connection key the game must use too (default: empty)", AnyText), (a, v) => a.Game.BlockKey = v);
        Add(Value<uint>("--light-key", "HEX", "light-cipher key, 8 hexadecimal digits (default 0)", LightKey), (a, v) => a.Game.LightKey = v);
        Add(Value<string>("--data", "FOLDER", "where the store and uploads are (default " + DefaultDataFolder() + ")", Folder), (a, v) => a.Login.DataFolder = v);
        Add(Count("--max-connections", "game connections at once (default " + o.Game.MaxConnections + ")"), (a, v) => a.Game.MaxConnections = v);
        Add(Count("--max-connections-per-address", "game connections from one address (default a quarter of --max-connections)"), (a, v) => a.Game.MaxConnectionsPerAddress = v);
        Add(Seconds("--login-timeout", "time a game connection has to log its account in (default " + InSeconds(o.Game.LoginTimeout) + ")"), (a, v) => a.Game.LoginTimeout = v);
        Add(Seconds("--package-timeout", "time for a begun package to arrive whole (default " + InSeconds(o.Game.PackageReadTimeout) + ")"), (a, v) => a.Game.PackageReadTimeout = v);
        Add(Seconds("--idle-timeout", "time without a byte before a session closes (default " + InSeconds(o.Game.IdleTimeout) + ")"), (a, v) => a.Game.IdleTimeout = v);
        Add(Count("--http-max-connections", "HTTP connections at once (default " + o.Http.MaxConcurrentConnections + ")"), (a, v) => a.Http.MaxConcurrentConnections = v);
        Add(Count("--http-max-connections-per-address", "HTTP connections from one address (default " + o.Http.MaxConnectionsPerAddress + ")"), (a, v) => a.Http.MaxConnectionsPerAddress = v);
        Add(Seconds("--http-keep-alive", "time an idle HTTP connection stays open (default " + InSeconds(o.Http.KeepAliveTimeout) + ")"), (a, v) => a.Http.KeepAliveTimeout = v);
        Add(Count("--http-max-body", "largest request body of a form (default " + o.Http.MaxRequestBodySize + "; uploads have their own)", "BYTES"), (a, v) => a.Http.MaxRequestBodySize = v);
        Add(Count("--http-max-headers", "largest request head (default " + o.Http.MaxRequestHeadersTotalSize + ")", "BYTES"), (a, v) => a.Http.MaxRequestHeadersTotalSize = v);
        Add(Seconds("--http-header-timeout", "time to send a request head (default " + InSeconds(o.Http.RequestHeadersTimeout) + ")"), (a, v) => a.Http.RequestHeadersTimeout = v);
        Add(Value<double>("--http-min-body-rate", "BYTES", "slowest body, bytes per second (default " + o.Http.MinRequestBodyBytesPerSecond + "; 0: none)", BodyRate), (a, v) => a.Http.MinRequestBodyBytesPerSecond = v);
        Add(Count("--signin-hashes", "password checks at once (default " + s.HashesAtOnce + ")"), (a, v) => a.Login.SignIn.HashesAtOnce = v);
        Add(Count("--signin-queue", "sign-ins waiting for a check before \"busy\" (default " + s.HashQueue + ")"), (a, v) => a.Login.SignIn.HashQueue = v);
        Add(Count("--new-accounts-per-minute", "new accounts one address may make a minute (default " + s.NewAccountsPerMinute + ")"), (a, v) => a.Login.SignIn.NewAccountsPerMinute = v);
        Add(Count("--failed-signins-per-minute", "wrong passwords one address may send a minute (default " + s.FailedSignInsPerMinute + ")"), (a, v) => a.Login.SignIn.FailedSignInsPerMinute = v);
        Add(Count("--password-rounds", "PBKDF2 rounds of a new or upgraded password hash (default " + o.Login.PasswordRounds + "; stored hashes keep theirs)"), (a, v) => a.Login.PasswordRounds = v);
        Add(Value<long>("--pictures-max-bytes", "BYTES", "uploaded pictures of all accounts together (default " + o.Login.PicturesMaxBytes + ")", PictureBytes), (a, v) => a.Login.PicturesMaxBytes = v);
        // A switch has no text to read; the setter runs when it is present and then receives true.
        Add(OptionReading.Flag("--dev", "take developer commands and complete simulated payments, for testers"), (a, v) => a.Development = v);
        Add(OptionReading.Flag("--debug", "also print one line per received package"), (a, v) => a.Game.LogPackages = v);
        // Added directly, not through Add, because it sets nothing: Parse recognises it by its
        // HelpAction.
        command.Options.Add(new HelpOption());
        return (command, settings.ToArray());
    }

    // The peer's refusals name only the option: "--data needs a value", also for "--data --port 1".
    private static ValueOption<T> Value<T>(string name, string helpName, string description, ValueReader<T> read) =>
        new(name, helpName, description, "a value", read, namesTheOption: false);

    private static ValueOption<int> Port(string name, string description) =>
        Value(name, "N", description, (string text, out int port, out string error) =>
        {
            // NumberStyles.None takes digits alone, so "-1", "+80" and " 80" fail to parse and no
            // lower bound is needed. 65535 passes, 65536 does not, and a number beyond int makes
            // TryParse return false.
            bool good = int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out port) && port <= 65_535;
            error = good ? string.Empty : name + " needs a port number 0-65535 (got \"" + text + "\")";
            return good;
        });

    /// <summary>
    /// For limits where zero makes no sense: "0" parses but is refused. The upper end is int's own,
    /// 2147483647, for the byte sizes that use this reader too.
    /// </summary>
    private static ValueOption<int> Count(string name, string description, string helpName = "N") =>
        Value(name, helpName, description, (string text, out int n, out string error) =>
        {
            bool good = int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out n) && n >= 1;
            error = good ? string.Empty : name + " needs a whole number of at least 1 (got \"" + text + "\")";
            return good;
        });

    // A finite number of seconds from a millisecond to a day: NaN and infinities are refused, not handed to TimeSpan.
    private static ValueOption<TimeSpan> Seconds(string name, string description) =>
        Value(name, "SECONDS", description, (string text, out TimeSpan time, out string error) =>
        {
            // A decimal point is the one extra allowed: "0.5" passes, while "-1", "1e3" and "1,5"
            // fail to parse.
            bool good = double.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double s) && double.IsFinite(s) && s >= MinSeconds && s <= MaxSeconds;
            time = good ? TimeSpan.FromSeconds(s) : TimeSpan.Zero;
            error = good ? string.Empty : name + " needs a number of seconds from " + MinSeconds.ToString(CultureInfo.InvariantCulture) + " to " + MaxSeconds.ToString(CultureInfo.InvariantCulture) + " (got \"" + text + "\")";
            return good;
        });

    /// <summary>
    /// Refuses nothing, so an empty key is accepted. Text starting with "--" does not get this far,
    /// as ValueOption turns it away before calling a reader.
    /// </summary>
    private static bool AnyText(string text, out string value, out string error)
    {
        (value, error) = (text, string.Empty);
        return true;
    }

    private static bool LightKey(string text, out uint key, out string error)
    {
        // Assigned first because the length test can skip TryParse, which would leave the out
        // value unset.
        key = 0;
        // Eight hexadecimal digits fill the 32 bits of a uint, and shorter text is read as a
        // number: "ff" gives 255. The length test also refuses nine digits with leading zeros,
        // which TryParse would accept; a "0x" prefix fails to parse.
        bool good = text.Length is > 0 and <= 8 && uint.TryParse(text, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out key);
        error = good ? string.Empty : "--light-key needs up to 8 hexadecimal digits (got \"" + text + "\")";
        return good;
    }

    /// <summary>
    /// Makes the path absolute against the current directory at parse time, so a later change of
    /// directory does not move the data. Whether the folder exists is not checked here.
    /// </summary>
    private static bool Folder(string text, out string folder, out string error)
    {
        folder = string.Empty;
        try
        {
            error = text.Trim().Length == 0 ? "--data needs a folder" : string.Empty;
            // Blank text is kept away from GetFullPath, which would throw for an empty path; it
            // gets the refusal without the quoted text.
            if (error.Length == 0) folder = Path.GetFullPath(text);
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            error = "--data needs a folder (got \"" + text + "\")";
        }

        // The result follows from the error text, so a path that failed in the catch also returns
        // false, with folder still empty.
        return error.Length == 0;
    }

    private static bool BodyRate(string text, out double rate, out string error)
    {
        // Unlike Count this takes fractions and 0, which the help gives as "none"; a minus sign
        // already fails to parse. The 1e9 limit is spelled out again in the refusal, so the two
        // must change together.
        bool good = double.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out rate) && double.IsFinite(rate) && rate <= 1e9;
        error = good ? string.Empty : "--http-min-body-rate needs a number of bytes per second from 0 to 1000000000 (got \"" + text + "\")";
        return good;
    }

    /// <summary>
    /// Follows Count's rules but in long, so a total above int's range such as 3000000000 bytes can
    /// be given.
    /// </summary>
    private static bool PictureBytes(string text, out long bytes, out string error)
    {
        bool good = long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out bytes) && bytes >= 1;
        error = good ? string.Empty : "--pictures-max-bytes needs a whole number of at least 1 (got \"" + text + "\")";
        return good;
    }
}

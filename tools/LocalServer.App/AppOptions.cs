using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using LocalServer;

namespace LocalServer.App;

/// <summary>The command line of the standalone peer: every option with its value checked; a bad one is a one-line reason.</summary>
internal sealed class AppOptions
{
    public const int DefaultPort = 9000;

    private const double MinSeconds = 0.001;

    private const double MaxSeconds = 86_400;

    public GameServerOptions Game { get; } = new() { Port = DefaultPort };

    public HttpLimits Http { get; } = new();

    /// <summary>The login side's settings: the data folder, sign-in limits, the pictures' total cap.</summary>
    public LoginPeerOptions Login { get; } = new() { DataFolder = DefaultDataFolder() };

    /// <summary>The HTTP port; null: the game port + 1 (any free port when the game port is 0).</summary>
    public int? HttpPort { get; private set; }

    public string DataFolder => Login.DataFolder!;

    public bool Help { get; private set; }

    /// <summary>Never the build output: a clean build would lose every account.</summary>
    public static string DefaultDataFolder() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "LocalServer");

    public int ResolvedHttpPort => HttpPort ?? (Game.Port == 0 ? 0 : Game.Port + 1);

    public static string Usage()
    {
        var o = new AppOptions();
        string Seconds(TimeSpan t) => t.TotalSeconds.ToString(CultureInfo.InvariantCulture);
        SignInLimits s = o.Login.SignIn;
        return string.Join(Environment.NewLine,
            "usage: LocalServer.App [options]",
            "The local game-server peer: the game port (TCP) and its HTTP services (sign-in, directory, pictures, uploads).",
            "Start the game against it with --server 127.0.0.1:<http port> --server-key <the --key text>;",
            "the directory announces the game port.",
            "",
            "  --port N                          game port (default " + DefaultPort + "; 0: any free port)",
            "  --http-port N                     HTTP port (default: the game port + 1, so 9001)",
            "  --key TEXT                        connection key the game must use too (default: empty)",
            "  --light-key HEX                   light-cipher key, 8 hexadecimal digits (default 0)",
            "  --data FOLDER                     where the store and uploads are (default " + DefaultDataFolder() + ")",
            "  --max-connections N               game connections at once (default " + o.Game.MaxConnections + ")",
            "  --max-connections-per-address N   game connections from one address (default a quarter of --max-connections)",
            "  --login-timeout SECONDS           time a game connection has to log its account in (default " + Seconds(o.Game.LoginTimeout) + ")",
            "  --package-timeout SECONDS         time for a begun package to arrive whole (default " + Seconds(o.Game.PackageReadTimeout) + ")",
            "  --idle-timeout SECONDS            time without a byte before a session closes (default " + Seconds(o.Game.IdleTimeout) + ")",
            "  --http-max-connections N          HTTP connections at once (default " + o.Http.MaxConcurrentConnections + ")",
            "  --http-max-connections-per-address N  HTTP connections from one address (default " + o.Http.MaxConnectionsPerAddress + ")",
            "  --http-keep-alive SECONDS         time an idle HTTP connection stays open (default " + Seconds(o.Http.KeepAliveTimeout) + ")",
            "  --http-max-body BYTES             largest request body of a form (default " + o.Http.MaxRequestBodySize + "; uploads have their own)",
            "  --http-max-headers BYTES          largest request head (default " + o.Http.MaxRequestHeadersTotalSize + ")",
            "  --http-header-timeout SECONDS     time to send a request head (default " + Seconds(o.Http.RequestHeadersTimeout) + ")",
            "  --http-min-body-rate BYTES        slowest body, bytes per second (default " + o.Http.MinRequestBodyBytesPerSecond + "; 0: none)",
            "  --signin-hashes N                 password checks at once (default " + s.HashesAtOnce + ")",
            "  --signin-queue N                  sign-ins waiting for a check before \"busy\" (default " + s.HashQueue + ")",
            "  --new-accounts-per-minute N       new accounts one address may make a minute (default " + s.NewAccountsPerMinute + ")",
            "  --failed-signins-per-minute N     wrong passwords one address may send a minute (default " + s.FailedSignInsPerMinute + ")",
            "  --pictures-max-bytes BYTES        uploaded pictures of all accounts together (default " + o.Login.PicturesMaxBytes + ")",
            "  --debug                           also print one line per received package",
            "  --help                            this text");
    }

    /// <summary>The options, or null with the reason of the first bad one.</summary>
    public static AppOptions? Parse(IReadOnlyList<string> args, out string error)
    {
        var o = new AppOptions();
        error = string.Empty;
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            if (name is "--help" or "-h" or "-?")
            {
                o.Help = true;
                continue;
            }

            if (name == "--debug")
            {
                o.Game.LogPackages = true;
                continue;
            }

            bool known = name.StartsWith("--", StringComparison.Ordinal) && IsKnown(name);
            if (!known)
            {
                error = "unknown option " + name + " (see --help)";
                return null;
            }

            // A value never starts with "--": "--data --port 1" is a missing value, not a folder named "--port".
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                error = name + " needs a value";
                return null;
            }

            string? bad = o.Set(name, args[++i]);
            if (bad is not null)
            {
                error = bad;
                return null;
            }
        }

        string? share = GameServerOptions.ShareRefusal(o.Game.MaxConnectionsPerAddress, o.Game.MaxConnections, "--max-connections-per-address", "--max-connections")
            ?? GameServerOptions.ShareRefusal(o.Http.MaxConnectionsPerAddress, o.Http.MaxConcurrentConnections, "--http-max-connections-per-address", "--http-max-connections");
        if (share is not null)
        {
            error = share;
            return null;
        }

        return o;
    }

    private static bool IsKnown(string name) => new AppOptions().Set(name, null) != "unknown";

    // Sets one option; the reason when its value is bad ("unknown" for an unknown name when probing with null).
    private string? Set(string name, string? value)
    {
        switch (name)
        {
            case "--port": return value is null ? null : Port(name, value, v => Game.Port = v);
            case "--http-port": return value is null ? null : Port(name, value, v => HttpPort = v);
            case "--key":
                if (value is not null) Game.BlockKey = value;
                return null;
            case "--light-key":
                if (value is null) return null;
                if (value.Length is 0 or > 8 || !uint.TryParse(value, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint light))
                {
                    return name + " needs up to 8 hexadecimal digits (got \"" + value + "\")";
                }

                Game.LightKey = light;
                return null;
            case "--data":
                if (value is null) return null;
                try
                {
                    if (value.Trim().Length == 0) return name + " needs a folder";
                    Login.DataFolder = Path.GetFullPath(value);
                    return null;
                }
                catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
                {
                    return name + " needs a folder (got \"" + value + "\")";
                }

            case "--max-connections": return value is null ? null : Count(name, value, v => Game.MaxConnections = v);
            case "--max-connections-per-address": return value is null ? null : Count(name, value, v => Game.MaxConnectionsPerAddress = v);
            case "--login-timeout": return value is null ? null : Seconds(name, value, v => Game.LoginTimeout = v);
            case "--package-timeout": return value is null ? null : Seconds(name, value, v => Game.PackageReadTimeout = v);
            case "--idle-timeout": return value is null ? null : Seconds(name, value, v => Game.IdleTimeout = v);
            case "--http-max-connections": return value is null ? null : Count(name, value, v => Http.MaxConcurrentConnections = v);
            case "--http-max-connections-per-address": return value is null ? null : Count(name, value, v => Http.MaxConnectionsPerAddress = v);
            case "--http-keep-alive": return value is null ? null : Seconds(name, value, v => Http.KeepAliveTimeout = v);
            case "--http-max-body": return value is null ? null : Count(name, value, v => Http.MaxRequestBodySize = v);
            case "--http-max-headers": return value is null ? null : Count(name, value, v => Http.MaxRequestHeadersTotalSize = v);
            case "--http-header-timeout": return value is null ? null : Seconds(name, value, v => Http.RequestHeadersTimeout = v);
            case "--http-min-body-rate":
                if (value is null) return null;
                if (!double.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double rate) || !double.IsFinite(rate) || rate > 1e9)
                {
                    return name + " needs a number of bytes per second from 0 to 1000000000 (got \"" + value + "\")";
                }

                Http.MinRequestBodyBytesPerSecond = rate;
                return null;
            case "--signin-hashes": return value is null ? null : Count(name, value, v => Login.SignIn.HashesAtOnce = v);
            case "--signin-queue": return value is null ? null : Count(name, value, v => Login.SignIn.HashQueue = v);
            case "--new-accounts-per-minute": return value is null ? null : Count(name, value, v => Login.SignIn.NewAccountsPerMinute = v);
            case "--failed-signins-per-minute": return value is null ? null : Count(name, value, v => Login.SignIn.FailedSignInsPerMinute = v);
            case "--pictures-max-bytes":
                if (value is null) return null;
                if (!long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out long bytes) || bytes < 1)
                {
                    return name + " needs a whole number of at least 1 (got \"" + value + "\")";
                }

                Login.PicturesMaxBytes = bytes;
                return null;
            default:
                return value is null ? "unknown" : "unknown option " + name + " (see --help)";
        }
    }

    private static string? Port(string name, string value, Action<int> set)
    {
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int port) || port > 65_535)
        {
            return name + " needs a port number 0-65535 (got \"" + value + "\")";
        }

        set(port);
        return null;
    }

    private static string? Count(string name, string value, Action<int> set)
    {
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1)
        {
            return name + " needs a whole number of at least 1 (got \"" + value + "\")";
        }

        set(n);
        return null;
    }

    // A finite number of seconds from a millisecond to a day: NaN and infinities are refused, not handed to TimeSpan.
    private static string? Seconds(string name, string value, Action<TimeSpan> set)
    {
        if (!double.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double s) || !double.IsFinite(s) || s < MinSeconds || s > MaxSeconds)
        {
            return name + " needs a number of seconds from " + MinSeconds.ToString(CultureInfo.InvariantCulture) + " to " + MaxSeconds.ToString(CultureInfo.InvariantCulture) + " (got \"" + value + "\")";
        }

        set(TimeSpan.FromSeconds(s));
        return null;
    }
}

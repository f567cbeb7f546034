using System.Globalization;
using System.Net.Sockets;

namespace Game;

/// <summary>
/// Whether a window can be opened before the native window library tries: on Linux without a reachable X display
/// it ends the process without a word, so the game asks first and explains.
/// </summary>
internal static class DisplayProbe
{
    /// <summary>The message printed when no display is found (exit code 1).</summary>
    public const string NoDisplayMessage =
        "no display found: the game needs a desktop session to open its window (DISPLAY is not set or its X server does not answer).\n"
        + "Run it without a window with --headless (for example: dotnet run --project game -- --headless --frames 600),\n"
        + "or under a virtual screen: xvfb-run -a dotnet run --project game";

    /// <summary>Whether a display can be reached with the given environment (Linux only; elsewhere always true).</summary>
    public static bool HasDisplay() => !OperatingSystem.IsLinux() || HasDisplay(Environment.GetEnvironmentVariable("DISPLAY"), CanConnect);

    /// <summary>
    /// The rule on a DISPLAY value: it must be set (the window library speaks X11 only, under Wayland through its X
    /// server), and a local display (":N", "unix:N") must answer on its socket. A remote display (host:N) is trusted as given.
    /// </summary>
    public static bool HasDisplay(string? display, Func<int, bool> localDisplayAnswers)
    {
        if (string.IsNullOrWhiteSpace(display)) return false;
        int colon = display.LastIndexOf(':');
        if (colon < 0) return false;
        string host = display[..colon];
        if (host.Length > 0 && host != "unix") return true;
        string number = display[(colon + 1)..];
        int dot = number.IndexOf('.');
        if (dot >= 0) number = number[..dot];
        return int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && localDisplayAnswers(n);
    }

    // The X server of display N listens on /tmp/.X11-unix/XN, and on Linux also under the abstract name of that path.
    private static bool CanConnect(int display)
    {
        string path = "/tmp/.X11-unix/X" + display.ToString(CultureInfo.InvariantCulture);
        return TryConnect(path) || TryConnect("\0" + path);
    }

    private static bool TryConnect(string path)
    {
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint(path));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }
}

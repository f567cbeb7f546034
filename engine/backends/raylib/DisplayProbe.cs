using System.Globalization;
using System.Net.Sockets;

namespace Engine.Backends.Raylib;

/// <summary>
/// Whether a window can be opened, asked before the native window library tries: on Linux without a reachable X
/// display it goes on to its first GL call through an entry that was never loaded and the process dies.
/// </summary>
public static class DisplayProbe
{
    /// <summary>Why no window can open with the process's environment, in one line naming the display; null when one can (always off Linux).</summary>
    public static string? Problem() => OperatingSystem.IsLinux() ? Problem(Environment.GetEnvironmentVariable("DISPLAY")) : null;

    /// <summary>Why no window can open on the given DISPLAY value, its local X server asked on its socket; null when one can.</summary>
    public static string? Problem(string? display) => Problem(display, CanConnect);

    /// <summary>Whether a display can be reached with the process's environment (Linux only; elsewhere always true).</summary>
    public static bool HasDisplay() => Problem() is null;

    /// <summary>Whether a DISPLAY value counts (see <see cref="Problem(string?, Func{int, bool})"/>).</summary>
    public static bool HasDisplay(string? display, Func<int, bool> localDisplayAnswers) => Problem(display, localDisplayAnswers) is null;

    /// <summary>
    /// The rule on a DISPLAY value: it must be set (the window library speaks X11 only, under Wayland through its X
    /// server), and a local display (":N", "unix:N") must answer on its socket. A remote display (host:N) is trusted as given.
    /// </summary>
    public static string? Problem(string? display, Func<int, bool> localDisplayAnswers)
    {
        ArgumentNullException.ThrowIfNull(localDisplayAnswers);
        if (string.IsNullOrWhiteSpace(display)) return "no display: DISPLAY is not set";
        int colon = display.LastIndexOf(':');
        if (colon < 0) return "no display: DISPLAY=" + display + " is not an X display name (:N or host:N)";
        string host = display[..colon];
        if (host.Length > 0 && host != "unix") return null;
        string number = display[(colon + 1)..];
        int dot = number.IndexOf('.');
        if (dot >= 0) number = number[..dot];
        if (!int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out int n)) return "no display: DISPLAY=" + display + " is not an X display name (:N or host:N)";
        return localDisplayAnswers(n) ? null : "no display: DISPLAY=" + display + " does not answer (no X server on /tmp/.X11-unix/X" + n.ToString(CultureInfo.InvariantCulture) + ")";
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

using Engine.Backends.Raylib;

namespace TestSupport;

/// <summary>
/// The check every window test makes before anything opens a window: without a display it fails the one test with
/// one line naming the display, where the window library would take the whole test host down.
/// </summary>
public static class TestDisplay
{
    /// <summary>Fails unless a window can open on the run's display.</summary>
    /// <exception cref="NoDisplayException">No display answers.</exception>
    public static void Require()
    {
        if (OperatingSystem.IsLinux()) Require(Environment.GetEnvironmentVariable("DISPLAY"));
    }

    /// <summary>Fails unless a window can open on the given DISPLAY value.</summary>
    /// <exception cref="NoDisplayException">No display answers.</exception>
    public static void Require(string? display)
    {
        if (DisplayProbe.Problem(display) is { } problem) throw new NoDisplayException("window test without a display: " + problem + " (run ./test.sh, or dotnet test under xvfb-run -a)");
    }
}

/// <summary>A window test ran without a display.</summary>
public sealed class NoDisplayException(string message) : Exception(message);

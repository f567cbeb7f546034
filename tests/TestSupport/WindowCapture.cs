using Engine.Backends;
using Engine.Backends.Headless;
using Engine.Backends.Raylib;
using Engine.Core;
using Engine.Rendering;

namespace TestSupport;

/// <summary>
/// Opens the real window in the test process (under the run's display, Xvfb in CI), lets a test build what it shows,
/// runs some frames and reads the screen back. One window at a time: put classes that use it in the "Window" collection.
/// </summary>
public static class WindowCapture
{
    /// <summary>Builds a scene in a fresh window, runs frames and returns the screenshot.</summary>
    /// <exception cref="InvalidOperationException">No window can be opened or the screen cannot be read.</exception>
    public static Texture Capture(Action<GameEngine> build, int frames = 5, int width = 576, int height = 1024, Action<GameEngine>? eachFrame = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frames);
        int run = 0;
        return CaptureSeries(build, (engine, _) =>
        {
            eachFrame?.Invoke(engine);
            return ++run == frames;
        }, 1, frames, width, height)[0];
    }

    /// <summary>
    /// Builds a scene in a fresh window and runs frames, taking a screenshot after each frame for which
    /// <paramref name="shootNow"/> (given the engine and the number of shots taken) is true, until <paramref name="shots"/>
    /// are taken. With <paramref name="steppedClock"/> the clock moves a sixtieth of a second a frame whatever the
    /// machine's load, for pictures of a moment in an animation.
    /// </summary>
    /// <exception cref="InvalidOperationException">No window can be opened, the screen cannot be read, or the shots were not all taken within <paramref name="maxFrames"/>.</exception>
    public static Texture[] CaptureSeries(Action<GameEngine> build, Func<GameEngine, int, bool> shootNow, int shots, int maxFrames = 3000, int width = 576, int height = 1024, bool steppedClock = false)
    {
        ArgumentNullException.ThrowIfNull(build);
        ArgumentNullException.ThrowIfNull(shootNow);
        TestDisplay.Require();
        string dir = Path.Combine(Path.GetTempPath(), "window-capture", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        IEngineBackend backend = steppedClock
            ? new SteppedWindowBackend(new HeadlessBackend(width, height))
            : new RaylibBackend(new WindowOptions { Width = width, Height = height, Resizable = false, Audio = false });
        try
        {
            using var engine = new GameEngine(new EngineOptions
            {
                Backend = backend,
                ContentFolder = RepositoryPaths.Content,
                UserDataFolder = Path.Combine(dir, "user"),
                LogToFile = false,
                LogToStandardStreams = false,
            });
            engine.Time.TargetFrameRate = 0;
            build(engine);
            var taken = new List<Texture>();
            for (int i = 0; i < maxFrames && taken.Count < shots; i++)
            {
                engine.RunFrame();
                if (!shootNow(engine, taken.Count)) continue;
                string shot = Path.Combine(dir, "shot" + taken.Count + ".png");
                if (!backend.CaptureScreen(shot)) throw new InvalidOperationException("the screen could not be read");
                taken.Add(Texture.FromPng("shot", File.ReadAllBytes(shot)) ?? throw new InvalidOperationException("the screenshot is not a PNG"));
            }

            if (taken.Count < shots) throw new InvalidOperationException(taken.Count + " of " + shots + " shots taken in " + maxFrames + " frames");
            return taken.ToArray();
        }
        finally
        {
            backend.Dispose();
            try { Directory.Delete(dir, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>True when the channels of two colours differ by at most a tolerance.</summary>
    public static bool Near(Color32 expected, Color32 actual, int tolerance = 8)
        => Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance && Math.Abs(expected.B - actual.B) <= tolerance;

    /// <summary>How many pixels of a picture are near a colour.</summary>
    public static int CountNear(Texture shot, Color32 colour)
    {
        int n = 0;
        for (int y = 0; y < shot.Height; y++)
        {
            for (int x = 0; x < shot.Width; x++)
            {
                n += Near(colour, shot.GetPixel(x, y)) ? 1 : 0;
            }
        }

        return n;
    }
}

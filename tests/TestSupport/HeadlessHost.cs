using Engine.Backends;
using Engine.Backends.Headless;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Input;
using Engine.UI;
using Engine.UI.Layouts;

namespace TestSupport;

/// <summary>
/// An engine on the headless backend with a temporary user-data folder. Frames are stepped by the test.
/// Any error or exception logged fails the test at <see cref="Dispose"/> unless the test expected it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly Engine.Audio.IAudioDevice? _audio;
    private readonly List<LogEntry> _log = new();
    private readonly List<string> _expected = new();
    private readonly bool _ownsFolder;
    private readonly bool _developmentBuild;
    private readonly Func<HeadlessBackend, IEngineBackend>? _window;
    private readonly LogType _logFrom;
    private IEngineBackend? _windowBackend;
    private bool _disposed;

    /// <summary>Starts a host; a user-data folder is made unless one is given (then it is kept).</summary>
    /// <param name="window">When given, the engine runs on the backend it makes over the headless one (e.g. a real window
    /// that still takes its clock and input from the headless backend); the host disposes it.</param>
    /// <param name="logFrom">The lightest kind of console entry the host keeps (errors and exceptions are always checked
    /// when kept); a long fight that logs many warnings keeps only errors, as the game's own process makes no text of them.</param>
    public HeadlessHost(int width = 576, int height = 1024, string? userDataFolder = null, string? contentFolder = null, bool developmentBuild = false,
        Func<HeadlessBackend, IEngineBackend>? window = null, Engine.Audio.IAudioDevice? audio = null, LogType logFrom = LogType.Log)
    {
        _developmentBuild = developmentBuild;
        _logFrom = logFrom;
        _window = window;
        _audio = audio;
        _ownsFolder = userDataFolder is null;
        UserDataFolder = userDataFolder ?? Path.Combine(Path.GetTempPath(), "engine-tests", Guid.NewGuid().ToString("N"));
        ContentFolder = contentFolder ?? RepositoryPaths.Content;
        // A device given (a long fight) keeps no log of its calls, unlike the recording one.
        Backend = new HeadlessBackend(width, height) { Audio = audio! };
        Engine = Start();
    }

    /// <summary>The engine.</summary>
    public GameEngine Engine { get; private set; }

    /// <summary>The headless backend (input injection, kept draw list).</summary>
    public HeadlessBackend Backend { get; private set; }

    /// <summary>The backend made by the window function given at construction, if any.</summary>
    public IEngineBackend? WindowBackend => _windowBackend;

    /// <summary>The temporary user-data folder.</summary>
    public string UserDataFolder { get; }

    /// <summary>The content folder.</summary>
    public string ContentFolder { get; }

    /// <summary>Every console entry so far.</summary>
    public IReadOnlyList<LogEntry> Log => _log;

    /// <summary>Warnings logged so far.</summary>
    public IEnumerable<string> Warnings => _log.Where(static e => e.Type == LogType.Warning).Select(static e => e.Text);

    /// <summary>Errors and exceptions logged so far.</summary>
    public IEnumerable<LogEntry> Errors => _log.Where(static e => e.Type is LogType.Error or LogType.Exception);

    /// <summary>Declares that an error containing the text is expected (it will not fail the test).</summary>
    public void ExpectError(string containing) => _expected.Add(containing);

    /// <summary>
    /// A last guard for <see cref="StepUntilReal"/> on work of other threads (a load, a local request): far above its
    /// need, as a loaded machine may hold those threads back for tens of seconds.
    /// </summary>
    public static readonly TimeSpan RealGuard = TimeSpan.FromMinutes(2);

    /// <summary>
    /// While this answers true (the client waits on a reply that a peer's threads work on), every stepped frame waits
    /// first: frames run that move no game time, so however long a loaded machine holds the peer back, no time-out of
    /// the client's runs out meanwhile, and a step of many seconds does not pass over a reply still on its way. A wait
    /// ends after <see cref="HoldLimit"/> of real time (a request the peer never answers); the frames then move game time
    /// until nothing is awaited, so such a request times out as it would without the hold.
    /// </summary>
    public Func<bool>? Hold { get; set; }

    /// <summary>The real time a frame waits on a reply (see <see cref="Hold"/>): far above a local peer's need on a loaded machine.</summary>
    public static readonly TimeSpan HoldLimit = TimeSpan.FromSeconds(10);

    // Set when a wait reached its limit, until nothing is awaited.
    private bool _holdSpent;

    /// <summary>Runs frames.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            if (Hold is { } hold) HoldWhile(hold);
            Engine.RunFrame();
        }
    }

    private void HoldWhile(Func<bool> hold)
    {
        if (!hold())
        {
            _holdSpent = false;
            return;
        }

        if (_holdSpent) return;
        double frame = Backend.FrameSeconds;
        // A time stamp, not a stopwatch: a held frame makes nothing that a test counting the frame's bytes would see.
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        Backend.FrameSeconds = 0;
        try
        {
            while (hold())
            {
                if (System.Diagnostics.Stopwatch.GetElapsedTime(start) > HoldLimit)
                {
                    _holdSpent = true;
                    return;
                }

                Engine.RunFrame();
                PeerTurn();
            }
        }
        finally
        {
            Backend.FrameSeconds = frame;
        }
    }

    private int _turns;

    /// <summary>
    /// A turn for other threads (a peer's, a socket reader's) between frames: mostly a yield, which costs nothing when no
    /// other thread waits for the core, and every eighth turn a millisecond's sleep, so that a wait never keeps a core
    /// from the threads it waits on.
    /// </summary>
    public void PeerTurn()
    {
        // PERF: a millisecond's sleep after every 2 ms frame made a road's waits a sixth of its time.
        if (++_turns % 8 == 0) Thread.Sleep(1);
        else Thread.Yield();
    }

    /// <summary>Runs frames until at least the given seconds of frame time have passed.</summary>
    public void StepSeconds(double seconds)
    {
        int frames = (int)Math.Ceiling(seconds / Backend.FrameSeconds);
        Step(Math.Max(1, frames));
    }

    /// <summary>Runs frames until the condition holds; fails after <paramref name="maxFrames"/> instead of hanging.</summary>
    public void StepUntil(Func<bool> condition, int maxFrames = 600, string? what = null)
    {
        ArgumentNullException.ThrowIfNull(condition);
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return;
            Step();
        }

        if (!condition()) throw new StepLimitException("condition " + (what ?? "") + " not met within " + maxFrames + " frames");
    }

    /// <summary>Runs frames until the condition holds or real time runs out (for work on other threads); fails instead of hanging.</summary>
    /// <param name="maxLead">When given, the game clock runs ahead of real time by at most this much: frames wait instead.
    /// A peer thread that a loaded machine holds back for a while then does not see its replies time out in game time.</param>
    public void StepUntilReal(Func<bool> condition, TimeSpan limit, string? what = null, TimeSpan? maxLead = null)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        double gameSeconds = 0;
        double lead = maxLead?.TotalSeconds ?? double.PositiveInfinity;
        while (!condition())
        {
            if (watch.Elapsed > limit) throw new StepLimitException("condition " + (what ?? "") + " not met within " + limit.TotalSeconds + " s");
            Step();
            gameSeconds += Backend.FrameSeconds;
            double ahead = gameSeconds - watch.Elapsed.TotalSeconds - lead;
            if (ahead > 0) Thread.Sleep((int)Math.Ceiling(ahead * 1000));
            else PeerTurn();
        }
    }

    /// <summary>Loads a layout from the content folder at the scene root and runs a frame so it is laid out.</summary>
    public LayoutInstance LoadLayout(string contentPath)
    {
        LayoutInstance layout = Engine.Layouts.Instantiate(contentPath);
        Step();
        return layout;
    }

    /// <summary>Object at a path whose first part names a root object ("Root/Panel/Ok"); fails when missing.</summary>
    public SceneObject Find(string path)
    {
        string[] parts = path.Split('/', 2);
        SceneObject root = Engine.Scenes.FindRoot(parts[0]) ?? throw new InvalidOperationException("no root object '" + parts[0] + "'");
        return parts.Length == 1 ? root : root.Find(parts[1]) ?? throw new InvalidOperationException("no object at '" + path + "'");
    }

    /// <summary>Centre of an object's rectangle on screen.</summary>
    public (float X, float Y) ScreenCenter(string path) => ScreenCenter(Find(path));

    /// <summary>Centre of an object's rectangle on screen.</summary>
    public static (float X, float Y) ScreenCenter(SceneObject obj)
    {
        RectTransform rt = obj.GetComponent<RectTransform>() ?? throw new InvalidOperationException("'" + obj.Path + "' has no rectangle");
        return (rt.ScreenRect.CenterX, rt.ScreenRect.CenterY);
    }

    /// <summary>Presses and releases finger 0 at the centre of an object through the real event system.</summary>
    /// <exception cref="InvalidOperationException">The object is inactive or something else is on top of it.</exception>
    public void Click(string path) => Click(Find(path));

    /// <summary>Presses and releases finger 0 at the centre of an object (one of siblings of the same name, say).</summary>
    /// <exception cref="InvalidOperationException">The object is inactive or something else is on top of it.</exception>
    public void Click(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy) throw new InvalidOperationException("'" + obj.Path + "' is not active");
        Step();
        (float x, float y) = ScreenCenter(obj);
        SceneObject? hit = Engine.Ui.Events.Raycast(x, y);
        bool inside = false;
        for (SceneObject? o = hit; o is not null; o = o.Parent) inside |= o == obj;
        if (!inside) throw new InvalidOperationException("'" + obj.Path + "' is covered by '" + (hit?.Path ?? "nothing") + "'");
        Backend.TouchBegin(0, x, y);
        Step();
        Backend.TouchEnd(0, x, y);
        Step();
    }

    /// <summary>Drags finger 0 from an object's centre by a distance in screen pixels over some frames.</summary>
    public void Drag(string path, float dx, float dy, int frames = 5)
    {
        Step();
        (float x, float y) = ScreenCenter(path);
        Backend.TouchBegin(0, x, y);
        Step();
        for (int i = 1; i <= frames; i++)
        {
            Backend.TouchMove(0, x + dx * i / frames, y + dy * i / frames);
            Step();
        }

        Backend.TouchEnd(0, x + dx, y + dy);
        Step();
    }

    /// <summary>Types text in the next frame.</summary>
    public void Type(string text)
    {
        Backend.TypeText(text);
        Step();
    }

    /// <summary>Presses and releases a key in the next frame.</summary>
    public void Press(Key key)
    {
        Backend.KeyPress(key);
        Step();
    }

    /// <summary>Closes the engine and starts a new one on the same user-data folder (a restart of the game).</summary>
    /// <param name="whileStopped">Runs between the two, e.g. to damage a file as a crash would.</param>
    public void Restart(Action? whileStopped = null)
    {
        Engine.Dispose();
        _windowBackend?.Dispose();
        whileStopped?.Invoke();
        Backend = new HeadlessBackend(Backend.ScreenWidth, Backend.ScreenHeight) { Audio = _audio! };
        Engine = Start();
    }

    /// <summary>Stops the engine, removes the temporary folder and fails on unexpected errors.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Engine.Dispose();
        _windowBackend?.Dispose();
        if (_ownsFolder)
        {
            try { Directory.Delete(UserDataFolder, recursive: true); }
            catch (IOException) { }
        }

        LogEntry[] unexpected = Errors.Where(e => !_expected.Any(x => e.Text.Contains(x, StringComparison.Ordinal))).ToArray();
        if (unexpected.Length > 0)
        {
            throw new UnexpectedErrorLoggedException("errors were logged:\n" + string.Join("\n", unexpected.Select(static e => e.Type + ": " + e.Text + "\n" + e.Stack)));
        }
    }

    private GameEngine Start()
    {
        _windowBackend = _window?.Invoke(Backend);
        var engine = new GameEngine(new EngineOptions
        {
            Backend = _windowBackend ?? Backend,
            ContentFolder = ContentFolder,
            UserDataFolder = UserDataFolder,
            LogToFile = false,
            LogToStandardStreams = false,
            DevelopmentBuild = _developmentBuild,
            ConsoleListener = e =>
            {
                lock (_log) { _log.Add(e); }
            },
            ConsoleListenerFrom = _logFrom,
        });
        return engine;
    }
}

/// <summary>A stepped wait ran out of frames.</summary>
public sealed class StepLimitException(string message) : Exception(message);

/// <summary>An error was logged that the test did not expect.</summary>
public sealed class UnexpectedErrorLoggedException(string message) : Exception(message);

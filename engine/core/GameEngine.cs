using Engine.Audio;
using Engine.Backends;
using Engine.Content;
using Engine.Diagnostics;
using Engine.Gui;
using Engine.Input;
using Engine.Net;
using Engine.Rendering;
using Engine.Rendering3D;
using Engine.Storage;
using Engine.UI;
using Engine.UI.Layouts;

namespace Engine.Core;

/// <summary>
/// The engine: owns the scene objects and runs one frame in a fixed order — clock, input, host delivery,
/// start, UI events, update, routines, late update, destroy flush, drawing, pacing.
/// </summary>
public sealed class GameEngine : IDisposable
{
    private readonly InputFrame _inputFrame = new();
    private readonly GuiContext _gui;
    private readonly LogFileSink? _logFile;
    private readonly Action<Exception> _logException;
    private bool _paused;
    private bool _disposed;

    /// <summary>Builds the engine on a backend.</summary>
    public GameEngine(EngineOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        Backend = options.Backend;
        Console = new EngineConsole { WriteToStandardStreams = options.LogToStandardStreams };
        if (options.ConsoleListener is not null) Console.AddListener(options.ConsoleListener, options.ConsoleListenerFrom);
        Paths = new AppPaths(options.ContentFolder, options.UserDataFolder ?? AppPaths.DefaultUserDataFolder(options.GameName));
        if (options.LogToFile)
        {
            _logFile = new LogFileSink(Path.Combine(Paths.PersistentDataPath, "logs", "console.log"));
            Console.AddSink(_logFile);
        }

        Time = new GameTime(Backend.Clock);
        Lifecycle = new Lifecycle(this);
        Scenes = new SceneManager(this);
        Routines = new RoutineScheduler(this);
        Tweens = new Tweens.TweenManager(this);
        Content = new ContentStore(options.ContentFolder, Console);
        Bundles = new Content.Bundles.BundleStore(Time, Console);
        Prefs = new Preferences(Path.Combine(Paths.PersistentDataPath, "prefs.json"), Console);
        Device = new DeviceInfo(Paths.PersistentDataPath, Backend.GraphicsDeviceName);
        Web = new WebRequests(MainThread);
        Audio = new AudioSystem(Backend.Audio, Content);
        Ui = new UiSystem(this);
        World = new World3D(this, options.DevelopmentBuild);
        DevelopmentBuild = options.DevelopmentBuild;
        Layouts = new LayoutLoader(this);
        _gui = new GuiContext(DrawList);
        _logException = Console.LogException;
        Screen.Update(Backend.ScreenWidth, Backend.ScreenHeight);
        foreach (string w in Backend.StartupWarnings) Console.LogWarning(w);
        if (Content.Exists(options.DefaultFont)) Ui.DefaultFont = Content.LoadFont(options.DefaultFont);
        else Console.LogWarning("default font missing: " + options.DefaultFont);
        _gui.Font = Ui.DefaultFont;
    }

    /// <summary>The backend in use.</summary>
    public IEngineBackend Backend { get; }

    /// <summary>The console.</summary>
    public EngineConsole Console { get; }

    /// <summary>Clocks.</summary>
    public GameTime Time { get; }

    /// <summary>Input of the current frame.</summary>
    public InputState Input { get; } = new();

    /// <summary>Surface size.</summary>
    public ScreenInfo Screen { get; } = new();

    /// <summary>Scenes.</summary>
    public SceneManager Scenes { get; }

    /// <summary>Routines.</summary>
    public RoutineScheduler Routines { get; }

    /// <summary>Tweens, advanced after the routines.</summary>
    public Tweens.TweenManager Tweens { get; }

    /// <summary>Application folders.</summary>
    public AppPaths Paths { get; }

    /// <summary>Packaged content.</summary>
    public ContentStore Content { get; }

    /// <summary>The bundle store: bundles opened from files or memory.</summary>
    public Content.Bundles.BundleStore Bundles { get; }

    /// <summary>Preferences.</summary>
    public Preferences Prefs { get; }

    /// <summary>Device facts.</summary>
    public DeviceInfo Device { get; }

    /// <summary>Web requests.</summary>
    public WebRequests Web { get; }

    /// <summary>Audio.</summary>
    public AudioSystem Audio { get; }

    /// <summary>The UI toolkit's layout, ordering and events.</summary>
    public UiSystem Ui { get; }

    /// <summary>The 3D world: cameras, renderers, animation, effects, presentation physics.</summary>
    public World3D World { get; }

    /// <summary>The quality levels and the shadow settings of the current one.</summary>
    public QualitySettings Quality { get; } = new();

    /// <summary>Whether development features (debug drawing, developer scenes) are on.</summary>
    public bool DevelopmentBuild { get; }

    /// <summary>Layout files.</summary>
    public LayoutLoader Layouts { get; }

    /// <summary>Work marshalled to the main thread.</summary>
    public MainThreadQueue MainThread { get; } = new();

    /// <summary>The draw list of the current frame.</summary>
    public DrawList DrawList { get; } = new();

    /// <summary>Whether components draw their scene guides each frame (a development aid; off by default).</summary>
    public bool SceneGuides { get; set; }

    /// <summary>Whether <see cref="Quit"/> was asked.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Whether the application is paused (window minimised).</summary>
    public bool IsPaused => _paused;

    /// <summary>Live components (for diagnostics).</summary>
    public int ComponentCount => Lifecycle.LiveCount;

    internal Lifecycle Lifecycle { get; }

    /// <summary>Creates an active object at the root of the active scene, or under a parent.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(this, name, parent?.Scene ?? Scenes.Active);
        if (parent is null) Scenes.Active.RootList.Add(obj);
        else obj.SetParent(parent);
        return obj;
    }

    /// <summary>Copies an object and its subtree under a parent; the copy keeps the template's name.</summary>
    public SceneObject Clone(SceneObject template, SceneObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (!template.IsAlive) throw new InvalidOperationException("cannot clone a destroyed object");
        var map = new CloneMap();
        SceneObject copy = CopyTree(template, parent, map);
        map.Finish();
        return copy;
    }

    /// <summary>Ends the loop after the current frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Runs frames until quit or the window closes.</summary>
    public void Run()
    {
        while (!QuitRequested && !Backend.CloseRequested) RunFrame();
    }

    /// <summary>Runs one frame.</summary>
    public void RunFrame()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        FrameSplits? splits = Splits;
        splits?.Begin();
        Time.BeginFrame();
        _inputFrame.Clear();
        Backend.PollInput(_inputFrame);
        Input.Apply(_inputFrame);
        Screen.Update(Backend.ScreenWidth, Backend.ScreenHeight);
        if (Backend.IsMinimized != _paused)
        {
            _paused = Backend.IsMinimized;
            Lifecycle.PausePass(_paused);
        }

        MainThread.Drain(_logException);
        splits?.End(FramePass.Input);
        Scenes.Tick();
        Lifecycle.StartPass();
        splits?.End(FramePass.Start);
        Ui.Refresh();
        splits?.End(FramePass.UiLayout);
        Ui.Events.Process();
        splits?.End(FramePass.UiEvents);
        World.PhysicsPass();
        splits?.End(FramePass.Physics);
        Lifecycle.UpdatePass();
        splits?.End(FramePass.Update);
        Routines.Pass();
        splits?.End(FramePass.Routines);
        Tweens.Pass();
        splits?.End(FramePass.Tweens);
        World.AnimationPass(Time.DeltaTime);
        splits?.End(FramePass.Animation);
        Lifecycle.LateUpdatePass();
        splits?.End(FramePass.LateUpdate);
        Lifecycle.FlushDestroyed();
        splits?.End(FramePass.Destroy);
        Audio.Update();
        splits?.End(FramePass.Audio);
        Render(splits);
        Backend.Pace(Time.TargetFrameRate);
    }

    /// <summary>When set, the time of each pass of the frames run is added to it (profiling harnesses).</summary>
    public FrameSplits? Splits { get; set; }

    /// <inheritdoc />
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Prefs.Save();
        Web.Dispose();
        if (_logFile is not null)
        {
            Console.RemoveSink(_logFile);
            _logFile.Dispose();
        }
    }

    private void Render(FrameSplits? splits)
    {
        DrawList.Clear();
        World.Draw(DrawList.World);
        if (SceneGuides) Lifecycle.SceneGuidePass(DrawList.World);
        splits?.End(FramePass.WorldDraw);
        Ui.Refresh();
        splits?.End(FramePass.UiRelayout);
        Ui.Draw(DrawList);
        splits?.End(FramePass.UiDraw);
        (float px, float py) = Input.PointerPosition;
        bool released = false, down = false;
        IReadOnlyList<Touch> touches = Input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            Touch t = touches[i];
            if (t.FingerId != 0) continue;
            down = t.Phase != TouchPhase.Ended;
            released = t.Phase == TouchPhase.Ended;
        }

        _gui.Pointer = (px, py, down, released);
        _gui.Begin();
        Lifecycle.GuiPass(_gui);
        _gui.End();
        splits?.End(FramePass.Gui);
        Backend.Render(DrawList);
        splits?.End(FramePass.Present);
    }

    private SceneObject CopyTree(SceneObject src, SceneObject? parent, CloneMap map)
    {
        SceneObject copy = CreateObject(src.Name, parent);
        copy.Layer = src.Layer;
        copy.Tag = src.Tag;
        copy.Transform.LocalPosition = src.Transform.LocalPosition;
        copy.Transform.LocalRotation = src.Transform.LocalRotation;
        copy.Transform.LocalScale = src.Transform.LocalScale;
        map.Add(src, copy);
        // Build the copy inactive; activate once its components and children exist.
        copy.SetActive(false);
        foreach (Component c in src.Components)
        {
            if (c.IsDestroyed) continue;
            Component dup = c.CloneComponent();
            copy.AddComponent(dup);
            map.Add(c, dup);
        }

        foreach (SceneObject child in src.Children) CopyTree(child, copy, map);
        map.Activate(copy, src.ActiveSelf);
        return copy;
    }
}

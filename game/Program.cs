using Engine.Backends;
using Engine.Backends.Headless;
using Engine.Backends.Raylib;
using Engine.Core;
using Engine.Storage;

namespace Game;

/// <summary>The executable: builds the backend, the engine and the desktop host once, then runs the start scene.</summary>
internal static class Program
{
    /// <summary>What follows the line naming the missing display (exit code 1).</summary>
    internal const string NoDisplayHelp =
        "the game needs a desktop session to open its window (DISPLAY is not set or its X server does not answer).\n"
        + "Run it without a window with --headless (for example: dotnet run --project game -- --headless --frames 600),\n"
        + "or under a virtual screen: xvfb-run -a dotnet run --project game";

    private static int Main(string[] args)
    {
        if (GameArguments.AsksForHelp(args))
        {
            Console.WriteLine(GameArguments.HelpOf(GameBuild.OffersEditorScenes));
            return 0;
        }

        if (!GameArguments.TryParse(args, out GameArguments options, out string error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(GameArguments.UsageOf(GameBuild.OffersEditorScenes));
            return 2;
        }

        StartMarks.On = options.QuitAtLogin;
        StartMarks.Mark("options read");
        IReadOnlyList<VurGame.App.InputScriptStep>? script = null;
        if (options.InputScript is not null)
        {
            try
            {
                script = VurGame.App.InputScript.Parse(File.ReadAllText(options.InputScript));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or VurGame.App.InputScriptException)
            {
                Console.Error.WriteLine(ex.Message);
                return 2;
            }
        }

        if (!options.Headless && DisplayProbe.Problem() is { } noDisplay)
        {
            Console.Error.WriteLine(noDisplay);
            Console.Error.WriteLine(NoDisplayHelp);
            return 1;
        }

        string baseFolder = AppContext.BaseDirectory;
        var paths = new AppPaths(ContentFolderOf(baseFolder), options.UserData ?? AppPaths.DefaultUserDataFolder(EngineOptions.DefaultGameName));
        StartJitProfile(paths.PersistentDataPath);
        // PERF: the embedded peers start on workers beside the window's and the engine's making.
        using PeerStarts peers = PeerStarts.Begin(options, baseFolder, paths.StreamingAssetsPath, paths.PersistentDataPath, IsDevelopment(options, script is not null));
        IEngineBackend backend;
        try
        {
            backend = CreateBackend(options);
        }
        catch (InvalidOperationException ex)
        {
            Console.Error.WriteLine(ex.Message);
            return 1;
        }

        using (backend)
        {
            using GameEngine engine = CreateEngine(backend, options, baseFolder, script is not null);
            StartMarks.Mark("engine made");
            using GameSession session = GameSession.Open(engine, options, baseFolder, peers);
            StartMarks.Mark("session open");
            VurGame.App.InputScriptPlayer? player = null;
            if (script is not null)
            {
                // On an object of its own that outlives every scene: the script plays on across the game's loads.
                SceneObject holder = engine.CreateObject("InputScript");
                holder.MarkPersistent();
                player = holder.AddComponent(new VurGame.App.InputScriptPlayer(script));
            }

            if (!engine.Scenes.Load(session.FirstScene)) return 1;
            StartMarks.Mark("start-up scene loaded");

            if (options.Demo3D)
            {
                // The demo's frames count from the moment its models have loaded (at most 20 s of waiting).
                var wait = System.Diagnostics.Stopwatch.StartNew();
                while (!Demo.DemoScene.ModelsLoaded(engine) && wait.Elapsed < TimeSpan.FromSeconds(20) && !backend.CloseRequested) engine.RunFrame();
            }

            if (options.Frames > 0)
            {
                for (int i = 0; i < options.Frames && !engine.QuitRequested && !backend.CloseRequested; i++) engine.RunFrame();
            }
            else
            {
                engine.Run();
            }

            if (options.Screenshot is not null && !backend.CaptureScreen(Path.GetFullPath(options.Screenshot)))
            {
                Console.Error.WriteLine("screenshot could not be taken" + (backend.IsHeadless ? " (no pixels in headless mode)" : string.Empty));
                return 1;
            }

            Console.WriteLine("frames run: " + engine.Time.FrameCount.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (player is { Failed: true }) return 3;
        }

        return 0;
    }

    /// <summary>
    /// PERF: the methods compiled in a start are recorded under the user's data folder and compiled on other cores
    /// ahead of their first call in the next start (the runtime's multi-core start-up compilation).
    /// </summary>
    private static void StartJitProfile(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            System.Runtime.ProfileOptimization.SetProfileRoot(folder);
            System.Runtime.ProfileOptimization.StartProfile("start.jitprofile");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("start-up compile profile not kept: " + ex.Message);
        }
    }

    /// <summary>The backend the options ask for: the headless one on real time (stepped in a scripted development run), or the window.</summary>
    /// <exception cref="InvalidOperationException">No window could open.</exception>
    internal static IEngineBackend CreateBackend(GameArguments options) => options.Headless
        ? new HeadlessBackend(options.Width, options.Height) { RealTime = !SteppedRun(options), MaxSpeed = SteppedSpeed, Audio = new Engine.Audio.SilentAudioDevice() }
        : new RaylibBackend(new WindowOptions { Width = options.Width, Height = options.Height, Title = "Wuxia", Audio = !options.NoAudio });

    // A stepped run goes at most this many times as fast as the wall.
    private const double SteppedSpeed = 20;

    // Stepping is a development run's: a scripted or --dev one.
    private static bool SteppedRun(GameArguments options) => options.Stepped && IsDevelopment(options, options.InputScript is not null);

    /// <summary>The engine over the packaged content under <paramref name="baseFolder"/>.</summary>
    internal static GameEngine CreateEngine(IEngineBackend backend, GameArguments options, string baseFolder, bool scripted) => new(new EngineOptions
    {
        Backend = backend,
        ContentFolder = ContentFolderOf(baseFolder),
        UserDataFolder = options.UserData,
        DevelopmentBuild = IsDevelopment(options, scripted),
    });

    private static string ContentFolderOf(string baseFolder) => Path.Combine(baseFolder, "content");

    // The 3D demo, the editor scenes and the gallery are developer views: asking for one switches the development build on.
    private static bool IsDevelopment(GameArguments options, bool scripted) =>
        options.Demo3D || options.Editor != EditorScene.None || options.Development || options.UiGallery || scripted;
}

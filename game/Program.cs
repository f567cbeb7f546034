using Engine.Backends;
using Engine.Backends.Headless;
using Engine.Backends.Raylib;
using Engine.Core;
using Platform.Host;

namespace Game;

/// <summary>The executable: builds the backend, the engine and the desktop host once, then runs the start scene.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (!GameArguments.TryParse(args, out GameArguments options, out string error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(GameArguments.Usage);
            return 2;
        }

        IEngineBackend backend;
        try
        {
            backend = options.Headless
                ? new HeadlessBackend(options.Width, options.Height) { RealTime = true }
                : new RaylibBackend(new WindowOptions { Width = options.Width, Height = options.Height, Title = "Wuxia", Audio = !options.NoAudio });
        }
        catch (InvalidOperationException ex)
        {
            Console.Error.WriteLine(ex.Message);
            return 1;
        }

        using (backend)
        {
            using var engine = new GameEngine(new EngineOptions
            {
                Backend = backend,
                ContentFolder = Path.Combine(AppContext.BaseDirectory, "content"),
                UserDataFolder = options.UserData,
                // The 3D demo is a developer scene: asking for it switches the development build on.
                DevelopmentBuild = options.Demo3D || options.Development,
            });
            // The base libraries log through the engine console: handler first, then the level mask.
            VurGame.BLogger.SetLogHandler(new VurGame.Host.EngineLogHandler(engine.Console));
            VurGame.BLogger.SetLevel((uint)VurGame.BLogLevel.ALL);
            VurGame.UnsafeBitConvert.BitMode = VurGame.ProtoUnsafeBitMode.UnSafeModeAlign;
            using var host = new DesktopHost(engine);
            StartScreen.Register(engine);
            Demo.DemoScene.Register(engine, view: options.DemoView);
            using var login = EmbeddedLoginPeer.Start(engine.Paths.PersistentDataPath, options.Server, options.ServerKey);
            using LocalServer.HttpHost? versionPeer = options.Demo3D ? null : StartupWiring.Start(engine, host, login, options.QuitAtLogin);
            if (!engine.Scenes.Load(options.Demo3D ? Demo.DemoScene.SceneName : VurGame.Host.Startup.ZUvazStartup.SceneName)) return 1;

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
        }

        return 0;
    }
}

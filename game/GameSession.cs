using Engine.Core;
using Platform.Host;

namespace Game;

/// <summary>
/// The game over a running engine: the base libraries' logging, the desktop host, the login services and the
/// start-up, and the scene the options start in. Disposing it stops the peers and the host, newest first.
/// </summary>
internal sealed class GameSession : IDisposable
{
    private readonly DesktopHost m_host;
    private readonly PeerStarts m_peers;

    private GameSession(DesktopHost host, PeerStarts peers, string firstScene)
    {
        m_host = host;
        m_peers = peers;
        FirstScene = firstScene;
    }

    /// <summary>The scene to load first.</summary>
    public string FirstScene { get; }

    /// <summary>
    /// Wires the game into the engine; the packaged files (tables, bundles, configuration) are under <paramref name="baseFolder"/>.
    /// The session owns <paramref name="peers"/>, begun ahead by the caller; without them it begins its own.
    /// </summary>
    public static GameSession Open(GameEngine engine, GameArguments options, string baseFolder, PeerStarts? peers = null)
    {
        peers ??= PeerStarts.Begin(options, baseFolder, engine.Paths.StreamingAssetsPath, engine.Paths.PersistentDataPath, engine.DevelopmentBuild);
        // The base libraries log through the engine console: handler first, then the level mask.
        VurGame.BLogger.SetLogHandler(new VurGame.Host.EngineLogHandler(engine.Console));
        VurGame.BLogger.SetLevel((uint)VurGame.BLogLevel.ALL);
        VurGame.UnsafeBitConvert.BitMode = VurGame.ProtoUnsafeBitMode.UnSafeModeAlign;
        DesktopHost? host = null;
        try
        {
            host = new DesktopHost(engine, pageReader: new HttpPageReader());
            StartScreen.Register(engine);
            Demo.DemoScene.Register(engine, view: options.DemoView);
            if (peers.VersionFailure is { } failure) engine.Console.LogWarning("local version peer not started: " + failure);
            // The editor scenes sign in nowhere: no login peer, no start-up.
            if (!options.Demo3D && peers.Login is { } login) StartupWiring.Start(engine, host, login, peers.Version, baseFolder, options);
            string scene = options.Demo3D ? Demo.DemoScene.SceneName
                : options.Editor != EditorScene.None ? EditorScenes.Register(engine, host, options.Editor, baseFolder)
                : VurGame.Host.Startup.ZUvazStartup.SceneName;
            return new GameSession(host, peers, scene);
        }
        catch
        {
            peers.Dispose();
            host?.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        m_peers.Dispose();
        m_host.Dispose();
    }
}

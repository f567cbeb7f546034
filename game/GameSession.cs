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
    private readonly EmbeddedLoginPeer? m_login;
    private readonly VersionPeer? m_versionPeer;

    private GameSession(DesktopHost host, EmbeddedLoginPeer? login, VersionPeer? versionPeer, string firstScene)
    {
        m_host = host;
        m_login = login;
        m_versionPeer = versionPeer;
        FirstScene = firstScene;
    }

    /// <summary>The scene to load first.</summary>
    public string FirstScene { get; }

    /// <summary>Wires the game into the engine; the packaged files (tables, bundles, configuration) are under <paramref name="baseFolder"/>.</summary>
    public static GameSession Open(GameEngine engine, GameArguments options, string baseFolder)
    {
        // The base libraries log through the engine console: handler first, then the level mask.
        VurGame.BLogger.SetLogHandler(new VurGame.Host.EngineLogHandler(engine.Console));
        VurGame.BLogger.SetLevel((uint)VurGame.BLogLevel.ALL);
        VurGame.UnsafeBitConvert.BitMode = VurGame.ProtoUnsafeBitMode.UnSafeModeAlign;
        var host = new DesktopHost(engine);
        EmbeddedLoginPeer? login = null;
        try
        {
            StartScreen.Register(engine);
            Demo.DemoScene.Register(engine, view: options.DemoView);
            // The editor scenes sign in nowhere: no login peer, no start-up.
            login = options.Editor == EditorScene.None ? EmbeddedLoginPeer.StartBeside(engine.Paths.PersistentDataPath, options.Server, options.ServerKey, engine.DevelopmentBuild, baseFolder) : null;
            VersionPeer? versionPeer = options.Demo3D || login is null ? null : StartupWiring.Start(engine, host, login, baseFolder, options.QuitAtLogin, options.UiGallery);
            string scene = options.Demo3D ? Demo.DemoScene.SceneName
                : options.Editor != EditorScene.None ? EditorScenes.Register(engine, host, options.Editor, baseFolder)
                : VurGame.Host.Startup.ZUvazStartup.SceneName;
            return new GameSession(host, login, versionPeer, scene);
        }
        catch
        {
            login?.Dispose();
            host.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        m_versionPeer?.Dispose();
        m_login?.Dispose();
        m_host.Dispose();
    }
}

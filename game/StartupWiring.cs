using Engine.Core;
using Platform.Host;
using VurGame.Assets.Bundles;
using VurGame.Config;
using VurGame.Host.Startup;

namespace Game;

/// <summary>
/// Wires the real start-up: the start-up scene over its services, the main scene, and the embedded version service
/// in place of a loopback version-check address.
/// </summary>
internal static class StartupWiring
{
    /// <summary>Registers the start-up and main scenes over the packaged files under <paramref name="baseFolder"/>; the version peer, if one began, answers the version check.</summary>
    public static void Start(GameEngine engine, DesktopHost host, EmbeddedLoginPeer login, VersionPeer? version, string baseFolder, GameArguments options)
    {
        var root = new StartupRoot(engine, new DesktopStartupHost(engine, host), baseFolder, XxteaBundleCipher.DefaultBundleKey, BLoggerConfigLog.Instance);
        root.Updater.HoldForReplies = options.HoldForReplies && engine.DevelopmentBuild;
        ZUvazStartup.Register(engine, () => root.Services, MainScene.SceneName, () => VurGame.App.GameAppRoot.InitHost(engine, host, root.Assets));
        MainScene.Register(engine, host, root, login, options);
        version?.Attach(engine, root.Config);
    }
}

using System.Text.Json.Nodes;
using Engine.Core;
using LocalServer;
using Platform.Host;
using VurGame.Assets.Bundles;
using VurGame.Config;
using VurGame.Host.Startup;

namespace Game;

/// <summary>
/// Wires the real start-up: the start-up scene over its services, the main scene, and the embedded local peer's
/// version service on a free loopback port in place of a loopback version-check address (no update offered).
/// </summary>
internal static class StartupWiring
{
    /// <summary>Registers the start-up and main scenes over the packaged files under <paramref name="baseFolder"/>; answers the version peer, if one started.</summary>
    public static VersionPeer? Start(GameEngine engine, DesktopHost host, EmbeddedLoginPeer login, string baseFolder, bool quitAtLogin = false, bool uiGallery = false)
    {
        var root = new StartupRoot(engine, new DesktopStartupHost(engine, host), baseFolder, XxteaBundleCipher.DefaultBundleKey, BLoggerConfigLog.Instance);
        ZUvazStartup.Register(engine, () => root.Services, MainScene.SceneName, () => VurGame.App.GameAppRoot.InitHost(engine, host, root.Assets));
        MainScene.Register(engine, host, root, login, quitAtLogin, uiGallery);
        return StartVersionPeer(engine, root.Config, baseFolder);
    }

    private static VersionPeer? StartVersionPeer(GameEngine engine, BaseConfigInfo config, string baseFolder)
    {
        string configFile = Path.Combine(engine.Paths.StreamingAssetsPath, "Config.bytes");
        try
        {
            string? url = JsonNode.Parse(File.ReadAllText(configFile))?["verurl"]?.GetValue<string>();
            if (url is null || !Uri.TryCreate(url, UriKind.Absolute, out Uri? address) || !address.IsLoopback) return null;
            var service = new AssetVersionService { AssetFolder = Path.Combine(baseFolder, "ab_enc", "ab") };
            // A free port, not the configured one: two copies of the game (or a test beside a running game) never
            // share one peer that may go away under the other.
            // PERF: the peer starts on a worker thread beside the start-up scene; reading the configuration waits for it.
            var peer = new VersionPeer(System.Threading.Tasks.Task.Run(() => new HttpHost().Add(service).Start()));
            config.VerCheckUrlOverrideSource = () =>
            {
                HttpHost? host = peer.Host(engine);
                return host is null ? null : host.Base + address.PathAndQuery.TrimStart('/');
            };
            return peer;
        }
        catch (Exception ex) when (ex is IOException or System.Text.Json.JsonException or InvalidOperationException)
        {
            engine.Console.LogWarning("local version peer not started: " + ex.Message);
            return null;
        }
    }
}

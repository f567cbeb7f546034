using System;
using System.Security.Cryptography;
using LocalServer;
using RelayPeer;

namespace Game;

/// <summary>
/// The login services the game signs in against: with no server given, the local peer in-process on free loopback
/// ports (accounts and roles under the user's data folder); otherwise the platform configuration of that server.
/// </summary>
internal sealed class EmbeddedLoginPeer : IDisposable
{
    private GameServer? m_server;
    private HttpHost? m_http;
    private RelayRoomHost? m_relay;

    private EmbeddedLoginPeer(string platformInfo) => PlatformInfo = platformInfo;

    /// <summary>The platform configuration text that points the client at the login services.</summary>
    public string PlatformInfo { get; }

    public const string PlatformName = "dev";

    /// <param name="development">A development build: the peer takes the developer panel's commands.</param>
    /// <param name="baseFolder">The game's packaged files, whose tables and sample lists the peer serves.</param>
    public static EmbeddedLoginPeer Start(string userDataFolder, string? server, string? serverKey, bool development = false, string? baseFolder = null)
    {
        if (!string.IsNullOrEmpty(server))
        {
            return new EmbeddedLoginPeer(LoginHttpService.PlatformInfo("http://" + server, PlatformName, serverKey ?? string.Empty, PlatformName));
        }

        // The peer reads the game's own tables, also when the program that runs the game is another (a test runner).
        PeerFiles.Root = baseFolder ?? AppContext.BaseDirectory;
        // A fresh key per run: the embedded peer and the client share it in memory only.
        string key = Convert.ToHexString(RandomNumberGenerator.GetBytes(16));
        var game = new GameServer(new GameServerOptions { Port = 0, BlockKey = key }).Start();
        var login = new LoginPeer(game, new LoginPeerOptions { DataFolder = Path.Combine(userDataFolder, "localserver") });
        var level = new LevelPeerOptions { Checker = new LevelBattleChecker() };
        var gm = new GmPeerOptions { Enabled = development, MaxLevel = TableRows.MaxLevel(Path.Combine(TablesFolder, "PlayerExpConfig.json")) };
        // The pay service completes orders only in a development build, as the client's simulated payment does.
        var shop = new ShopPeerOptions { Catalogue = ShopCatalogue.Load(), Rules = ShopRules.Load(TablesFolder), Development = development };
        LocalPeers peers = LocalPeers.Attach(game, login, level, ProgressionTables.Load(TablesFolder), gm: gm, shop: shop);
        var relay = new RelayRoomHost();
        peers.League.Options.UseRelay(relay.Host, relay.OpenRoom, relay.Close);
        LeagueRows.Apply(peers.League.Options, TablesFolder);
        PlayModeRows.Apply(peers.PlayModes, TablesFolder);
        peers.TianFu.Incense = SampleTianFu.Incense;
        SocialSample.Apply(peers.Social, login, TablesFolder);
        var http = peers.AddServices(new HttpHost(0)).Start();
        return new EmbeddedLoginPeer(LoginHttpService.PlatformInfo(http.Base.TrimEnd('/'), PlatformName, key, PlatformName))
        {
            m_server = game,
            m_http = http,
            m_relay = relay,
        };
    }

    private static string TablesFolder => Path.Combine(PeerFiles.Root, "content", "tables");

    public bool IsEmbedded => m_server is not null;

    public void Dispose()
    {
        m_http?.Dispose();
        m_server?.Dispose();
        m_relay?.Dispose();
    }
}

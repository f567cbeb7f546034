using System;
using System.IO;
using Client.Tests.Support;
using LocalServer;
using TestSupport;
using VurGame.Config;

namespace Client.Tests.Features.Sect;

/// <summary>
/// The whole local peer on one store with the game's sect and shop tables, its login service over http, both restarted on
/// the same ports and store when a road asks.
/// </summary>
internal sealed class SectPeerRig : IDisposable
{
    private readonly TempFolder m_folder = new();
    private readonly string m_tables = Path.Combine(RepositoryPaths.Content, "tables");
    private int m_port;
    private int m_httpPort;
    private readonly IDisposable m_shared;

    public SectPeerRig()
    {
        Start();
        m_shared = Clock.ShareAt(Http.Base);
    }

    public GameServer Server { get; private set; } = null!;

    public LoginPeer Login { get; private set; } = null!;

    public LocalPeers Peers { get; private set; } = null!;

    public HttpHost Http { get; private set; } = null!;

    /// <summary>The peer's time, across restarts: it moves with the signed-in clients' frames.</summary>
    public SteppedClientsClock Clock { get; } = new();

    public string Base => Http.Base.TrimEnd('/');

    private void Start()
    {
        // Every handler is attached before the port listens, as the peer's own start does: a client reconnecting into a
        // restart would otherwise have its sign-in refused as a request nobody takes, and stay at the login window.
        Server = new GameServer(Clock.Drive(new GameServerOptions { BlockKey = "loop-key", Port = m_port }));
        Login = new LoginPeer(Server, new LoginPeerOptions { DataFolder = m_folder.Path });
        var built = new FolderConfigSource(RepositoryPaths.BuiltGame);
        Peers = LocalPeers.Attach(Server, Login, new LocalPeersOptions { Level = new LevelPeerOptions(), Progression = ProgressionTables.Load(m_tables), Items = new ItemPeerOptions { Rules = new ItemRules(built) }, Shop = new ShopPeerOptions { Catalogue = ShopCatalogue.Load(), Rules = ShopRules.Load(m_tables) }, Sect = new SectRules(built) });
        Server.Start();
        m_port = Server.Port;
        // The login service of these peers: kept from the last start, a sign-in after a restart reached the stopped
        // peer's store beside the new one's, and a write of the one could find the file held by the other.
        Http = Peers.AddServices(new HttpHost(m_httpPort)).Start();
        m_httpPort = Http.Port;
    }

    /// <summary>Stops the game peer and its login service and starts them again on the same ports and store.</summary>
    public void Restart()
    {
        Http.Dispose();
        Server.Dispose();
        Start();
    }

    public void Dispose()
    {
        m_shared.Dispose();
        Http.Dispose();
        Server.Dispose();
        m_folder.Dispose();
    }
}

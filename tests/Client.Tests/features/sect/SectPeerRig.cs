using System;
using System.IO;
using Client.Tests.Support;
using LocalServer;
using TestSupport;
using VurGame.Config;

namespace Client.Tests.Features.Sect;

/// <summary>
/// The whole local peer on one store with the game's sect and shop tables, its login service over http, restarted on the
/// same port and store when a road asks.
/// </summary>
internal sealed class SectPeerRig : IDisposable
{
    private readonly TempFolder m_folder = new();
    private readonly string m_tables = Path.Combine(RepositoryPaths.Content, "tables");
    private int m_port;
    private readonly IDisposable m_shared;

    public SectPeerRig()
    {
        Start();
        Http = Peers.AddServices(new HttpHost()).Start();
        m_shared = Clock.ShareAt(Http.Base);
    }

    public GameServer Server { get; private set; } = null!;

    public LoginPeer Login { get; private set; } = null!;

    public LocalPeers Peers { get; private set; } = null!;

    public HttpHost Http { get; }

    /// <summary>The peer's time, across restarts: it moves with the signed-in clients' frames.</summary>
    public SteppedClientsClock Clock { get; } = new();

    public string Base => Http.Base.TrimEnd('/');

    private void Start()
    {
        Server = new GameServer(Clock.Drive(new GameServerOptions { BlockKey = "loop-key", Port = m_port })).Start();
        m_port = Server.Port;
        Login = new LoginPeer(Server, new LoginPeerOptions { DataFolder = m_folder.Path });
        var built = new FolderConfigSource(RepositoryPaths.BuiltGame);
        Peers = LocalPeers.Attach(Server, Login, new LocalPeersOptions { Level = new LevelPeerOptions(), Progression = ProgressionTables.Load(m_tables), Items = new ItemPeerOptions { Rules = new ItemRules(built) }, Shop = new ShopPeerOptions { Catalogue = ShopCatalogue.Load(), Rules = ShopRules.Load(m_tables) }, Sect = new SectRules(built) });
    }

    /// <summary>Stops the game peer and starts it again on the same port and store.</summary>
    public void Restart()
    {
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

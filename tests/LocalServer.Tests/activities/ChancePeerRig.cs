using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using LocalServer;
using net;
using TestSupport;

namespace LocalServer.Tests.Activities;

/// <summary>A role of the chance peers on the peer's scriptable clock: its sign-in, what it was sent, a restart, a request and its answers.</summary>
public abstract class ChancePeerRig : IDisposable
{
    protected const string Key = "chance-key";
    private readonly DataFolder m_data = new();
    protected GameServer m_server = null!;
    protected LoginPeer m_login = null!;
    protected LocalPeers m_peers = null!;
    protected LoopbackClient m_client = new(Key);
    protected readonly List<CSPkg> m_seen = new();
    protected DateTimeOffset m_now = new(2026, 3, 15, 10, 0, 0, TimeSpan.Zero);
    protected ulong m_roleId;
    protected uint m_uin;
    protected string m_key = string.Empty;
    private string m_name = string.Empty;

    private readonly int m_turn;
    private readonly bool m_sampleWorld;
    private readonly bool m_sectTables;
    private long m_turnShift = -1;

    /// <summary>
    /// A rig whose peer clock stands at the start of a schedule turn (0: at the peer's start); the sample world is the one
    /// the game's hosts serve; the sect tables are the built game's.
    /// </summary>
    protected ChancePeerRig(int turn = 0, bool sampleWorld = false, bool sectTables = false)
    {
        m_turn = turn;
        m_sampleWorld = sampleWorld;
        m_sectTables = sectTables;
        Start();
    }

    private void Start()
    {
        m_server = new GameServer(new GameServerOptions { BlockKey = Key, Clock = () => m_now }).Start();
        m_login = new LoginPeer(m_server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds, DataFolder = m_data.Path });
        string tables = Path.Combine(RepositoryPaths.Content, "tables");
        m_peers = m_sampleWorld ? SampleWorld.Attach(m_server, m_login, tables, development: true) : LocalPeers.Attach(m_server, m_login, new LocalPeersOptions
        {
            Progression = ProgressionTables.Load(tables), Shop = new ShopPeerOptions { Catalogue = ShopCatalogue.Load(), Rules = ShopRules.Load(tables), Development = true },
            Sect = m_sectTables ? new SectRules(new VurGame.Config.FolderConfigSource(RepositoryPaths.BuiltGame)) : null,
        });
        // The schedule keeps its start over a restart; the clock's shift to the turn is the peer's own, so it is set again.
        if (m_turn > 0 && m_turnShift < 0) m_turnShift = m_peers.PlayModes.SecondsToTurn(m_turn);
        if (m_turn > 0) m_peers.Gm.ShiftClock(m_turnShift);
    }

    public void Dispose()
    {
        GC.SuppressFinalize(this);
        m_client.Dispose();
        m_server.Dispose();
        m_data.Dispose();
    }

    protected void SignIn(string name = "gambler", uint diamonds = 1000)
    {
        m_name = name;
        Assert.True(m_login.Store.SignIn(name, "pw", out m_uin, out m_key));
        Assert.Equal(0, m_login.Store.CreateRole(m_uin, 1, name, 1, 1, out PeerRole? role));
        m_roleId = role!.RoleId;
        m_peers.Items.EnsureBag(m_roleId);
        m_peers.Items.Bags.Change(m_roleId, bag => { bag.SetWallet(bag.Wallet() with { Diamond = diamonds }); return 0; });
        Connect();
    }

    private static Action<CSPkg> Into(List<CSPkg> seen) => pkg =>
    {
        byte[] bytes = PeerSession.Pack(pkg);
        var copy = new CSPkg();
        Assert.Equal(0, copy.unpack(new ProtoBase.PbReadBuf(bytes, bytes.Length), 1, new ProtoBase.PbStack()));
        seen.Add(copy);
    };

    protected void Connect()
    {
        m_client.Inspect = Into(m_seen);
        m_client.ConnectTo(m_server);
        PeerClients.SendLogin(m_client, m_uin, m_key);
        m_client.PumpUntil(() => m_seen.Any(p => p.Head.Cmd == CSActLoginRes.CmdId), "signed in");
        Assert.True(m_client.Send(CSRoleLoginReq.CmdId, fill: p => p.Body.RoleLoginReq!.RoleID = m_roleId));
        m_client.PumpUntil(() => m_seen.Any(p => p.Head.Cmd == CSShopRefreshItemNumNotify.CmdId), "the login's pushes");
        // A round trip after the login: every push the login sent has arrived before its reply.
        RoundTrip();
    }

    /// <summary>A package and its reply: what the peer pushes on a package (a new day's data) has arrived; what came back.</summary>
    protected List<CSPkg> RoundTrip() => Ask(CSTakeCardDataReq.CmdId, CSTakeCardDataRes.CmdId, _ => { });

    protected void Restart()
    {
        m_client.Dispose();
        m_server.Dispose();
        m_seen.Clear();
        Start();
        m_client = new LoopbackClient(Key);
        Assert.True(m_login.Store.SignIn(m_name, "pw", out m_uin, out m_key));
        Connect();
    }

    protected List<CSPkg> Ask(int cmd, int reply, Action<CSPkg> fill)
    {
        int from = m_seen.Count;
        Assert.True(m_client.Send(cmd, fill: fill));
        m_client.PumpUntil(() => m_seen.Skip(from).Any(p => p.Head.Cmd == reply), "reply " + reply);
        return m_seen.Skip(from).ToList();
    }

    /// <summary>A request of an account signed in on a connection of its own that has logged no role in; what came back.</summary>
    protected List<CSPkg> AskBeforeRoleLogin(int cmd, int reply, Action<CSPkg> fill)
    {
        Assert.True(m_login.Store.SignIn("no-role-yet", "pw", out uint uin, out string key));
        var seen = new List<CSPkg>();
        using var client = new LoopbackClient(Key) { Inspect = Into(seen) };
        client.ConnectTo(m_server);
        PeerClients.SendLogin(client, uin, key);
        client.PumpUntil(() => seen.Any(p => p.Head.Cmd == CSActLoginRes.CmdId), "signed in");
        seen.Clear();
        Assert.True(client.Send(cmd, fill: fill));
        client.PumpUntil(() => seen.Any(p => p.Head.Cmd == reply), "reply " + reply);
        return seen;
    }

    protected static int[] Cmds(IEnumerable<CSPkg> seen) => seen.Select(p => (int)p.Head.Cmd).ToArray();

    protected uint Diamonds() => m_peers.Items.Bags.Read(m_roleId, bag => bag.Wallet().Diamond);
}

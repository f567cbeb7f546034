using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using LocalServer;
using net;
using TestSupport;

namespace LocalServer.Tests.Wiring;

/// <summary>
/// The world the game's hosts serve (every feature on the sample tables, developer commands on) over its own folder and
/// the peer's scriptable clock, with one role logged in on a loopback client and the names of what it was sent. The
/// schedule ticks only where a row turns its tick on.
/// </summary>
internal sealed class WiringRig : IDisposable
{
    private const string Key = "wiring-key";
    private readonly DataFolder m_data = new();
    private readonly List<LoopbackClient> m_others = new();

    private readonly Func<GameServer, LoginPeer, LocalPeers>? m_attach;
    private (uint Uin, string Key) m_account;

    public WiringRig(Func<GameServer, LoginPeer, LocalPeers>? attach = null)
    {
        m_attach = attach;
        Start();
        Assert.True(Login.Store.SignIn("wired", "pw", out uint uin, out string key));
        m_account = (uin, key);
        Assert.Equal(0, Login.Store.CreateRole(uin, 1, "wired", 1, 1, out PeerRole? role));
        Role = role!.RoleId;
        Session = Online(Client, m_account, Role, Seen);
    }

    public static string Tables => Path.Combine(RepositoryPaths.Content, "tables");

    public DateTimeOffset Now { get; set; } = new(2026, 3, 15, 10, 0, 0, TimeSpan.Zero);

    public GameServer Server { get; private set; } = null!;

    public LoginPeer Login { get; private set; } = null!;

    public LocalPeers Peers { get; private set; } = null!;

    public LoopbackClient Client { get; private set; } = null!;

    public ulong Role { get; }

    public PeerSession Session { get; private set; }

    /// <summary>What the role's client read, each package once, in order.</summary>
    public List<CSPkg> Seen { get; } = new();

    public void Dispose()
    {
        foreach (LoopbackClient other in m_others) other.Dispose();
        Client.Dispose();
        Server.Dispose();
        m_data.Dispose();
    }

    /// <summary>Stops the peer and makes it again over the same folder; the role logs in again on a new client.</summary>
    public void Restart()
    {
        Client.Dispose();
        Server.Dispose();
        Seen.Clear();
        Start();
        Assert.True(Login.Store.SignIn("wired", "pw", out uint uin, out string key));
        m_account = (uin, key);
        Session = Online(Client, m_account, Role, Seen);
    }

    /// <summary>Another account's role logged in on a client of its own, its login's pushes arrived.</summary>
    public ulong Other(string name)
    {
        var client = new LoopbackClient(Key);
        m_others.Add(client);
        Assert.True(Login.Store.SignIn(name, "pw", out uint uin, out string key));
        Assert.Equal(0, Login.Store.CreateRole(uin, 1, name, 1, 1, out PeerRole? role));
        Online(client, (uin, key), role!.RoleId, new List<CSPkg>());
        return role.RoleId;
    }

    /// <summary>A request of the role's client and its reply.</summary>
    public CSPkg Ask(int cmd, int reply, Action<CSPkg> fill)
    {
        int from = Seen.Count;
        Assert.True(Client.Send(cmd, fill: fill));
        Client.PumpUntil(() => Seen.Skip(from).Any(p => p.Head.Cmd == reply), "reply " + reply);
        return Seen.Skip(from).First(p => p.Head.Cmd == reply);
    }

    /// <summary>
    /// Runs <paramref name="act"/> and answers the names of what it sent the role's client: up to a mark the peer sends
    /// after it, with no package of the client's (a package would turn the day itself).
    /// </summary>
    public List<string> Pushed(Action act)
    {
        int from = Seen.Count;
        act();
        // The mark goes the way the peers' own work goes (in turn with what the act left to it).
        Server.RunWork(() => Session.Send(Session.NewPackage(CSHeatBeatRes.CmdId)));
        Client.PumpUntil(() => Seen.Skip(from).Any(p => p.Head.Cmd == CSHeatBeatRes.CmdId), "the mark after the pushes");
        return Seen.Skip(from).TakeWhile(p => p.Head.Cmd != CSHeatBeatRes.CmdId).Select(p => p.Body.Get(p.Head.Cmd)!.GetType().Name).ToList();
    }

    /// <summary>The last package of a kind the role's client read.</summary>
    public T Last<T>() where T : class => Seen.Select(p => p.Body.Get(p.Head.Cmd)).OfType<T>().Last();

    /// <summary>A developer command on the role's connection; its answer.</summary>
    public string Gm(string input) => Peers.Gm.Answer(Session, input);

    private void Start()
    {
        Server = new GameServer(new GameServerOptions { BlockKey = Key, Clock = () => Now }).Start();
        Login = new LoginPeer(Server, new LoginPeerOptions { PasswordRounds = TestPeer.PasswordRounds, DataFolder = m_data.Path });
        Peers = m_attach?.Invoke(Server, Login) ?? SampleWorld.Attach(Server, Login, Tables, development: true);
        // The server's own timer checks its times too: left on, the schedule would tick between a row's steps.
        Peers.TicksSchedule = false;
        Client = new LoopbackClient(Key);
    }

    private PeerSession Online(LoopbackClient client, (uint Uin, string Key) account, ulong role, List<CSPkg> seen)
    {
        client.Inspect = pkg =>
        {
            CSPkg? copy = null;
            seen.Add(PeerCopy.Copy(pkg, ref copy)!);
        };
        client.ConnectTo(Server);
        PeerClients.SendLogin(client, account.Uin, account.Key);
        client.PumpUntil(() => seen.Any(p => p.Head.Cmd == CSActLoginRes.CmdId), "signed in");
        Assert.True(client.Send(CSRoleLoginReq.CmdId, fill: p => p.Body.RoleLoginReq!.RoleID = role));
        client.PumpUntil(() => seen.Any(p => p.Head.Cmd == CSShopRefreshItemNumNotify.CmdId), "the login's pushes");
        RoundTrip(client, seen);
        return Login.SessionOf(role)!;
    }

    // Everything sent before the heartbeat's reply has arrived with it.
    private static void RoundTrip(LoopbackClient client, List<CSPkg> seen)
    {
        int before = seen.Count(p => p.Head.Cmd == CSHeatBeatRes.CmdId);
        Assert.True(client.Send(CSHeatBeatReq.CmdId));
        client.PumpUntil(() => seen.Count(p => p.Head.Cmd == CSHeatBeatRes.CmdId) > before, "heartbeat");
    }
}

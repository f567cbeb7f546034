using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using LocalServer;
using net;
using TestSupport;

namespace LocalServer.Tests.Cards;

/// <summary>The whole embedded peer over its own folder, with developer commands on, and one role signed in on a loopback client.</summary>
public abstract class CardsPeerRig : IDisposable
{
    private const string Key = "cards-key";
    protected readonly DataFolder m_data = new();
    protected readonly GameServer m_server;
    protected readonly LoginPeer m_login;
    protected readonly LocalPeers m_peers;
    protected readonly LoopbackClient m_client = new(Key);
    protected readonly List<CSPkg> m_seen = new();
    protected ulong m_roleId;
    protected DateTimeOffset m_now = new(2026, 3, 15, 10, 0, 0, TimeSpan.Zero);

    protected CardsPeerRig()
    {
        m_server = new GameServer(new GameServerOptions { BlockKey = Key, Clock = () => m_now }).Start();
        m_login = new LoginPeer(m_server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds, DataFolder = m_data.Path });
        string tables = Path.Combine(RepositoryPaths.Content, "tables");
        m_peers = LocalPeers.Attach(m_server, m_login, new LocalPeersOptions { Progression = ProgressionTables.Load(tables), Shop = new ShopPeerOptions { Catalogue = ShopCatalogue.Load(), Rules = ShopRules.Load(tables), Development = true }, Gm = new GmPeerOptions { Enabled = true } });
    }

    private readonly List<LoopbackClient> m_others = new();

    public void Dispose()
    {
        foreach (LoopbackClient other in m_others) other.Dispose();
        m_client.Dispose();
        m_server.Dispose();
        m_data.Dispose();
    }

    protected void SignIn(string account = "pilgrim")
    {
        Assert.True(m_login.Store.SignIn(account, "pw", out uint uin, out string key));
        Assert.Equal(0, m_login.Store.CreateRole(uin, 1, account, 1, 1, out PeerRole? role));
        m_roleId = role!.RoleId;
        Watch();
        m_client.ConnectTo(m_server);
        PeerClients.SendLogin(m_client, uin, key);
        m_client.PumpUntil(() => m_seen.Any(p => p.Head.Cmd == CSActLoginRes.CmdId), "signed in");
        Assert.True(m_client.Send(CSRoleLoginReq.CmdId, fill: p => p.Body.RoleLoginReq!.RoleID = m_roleId));
        m_client.PumpUntil(() => m_seen.Any(p => p.Head.Cmd == CSShopRefreshItemNumNotify.CmdId), "the login's pushes");
        // A round trip after the login: every push the login sent has arrived before its reply.
        Assert.True(m_client.Send(CSTakeCardDataReq.CmdId));
        m_client.PumpUntil(() => m_seen.Any(p => p.Head.Cmd == CSTakeCardDataRes.CmdId), "the pushes after the login");
    }

    /// <summary>Another account's new role logged in on a client of its own, its login's pushes arrived.</summary>
    protected LoopbackClient SignInOther(string account)
    {
        var other = new LoopbackClient(Key);
        m_others.Add(other);
        Assert.True(m_login.Store.SignIn(account, "pw", out uint uin, out string key));
        Assert.Equal(0, m_login.Store.CreateRole(uin, 1, account, 1, 1, out PeerRole? role));
        other.ConnectTo(m_server);
        PeerClients.SendLogin(other, uin, key);
        other.PumpUntil(() => other.Packages.Contains(CSActLoginRes.CmdId), "signed in");
        Assert.True(other.Send(CSRoleLoginReq.CmdId, fill: p => p.Body.RoleLoginReq!.RoleID = role!.RoleId));
        other.PumpUntil(() => other.Packages.Contains(CSShopRefreshItemNumNotify.CmdId), "the login's pushes");
        AskOn(other, CSTakeCardDataReq.CmdId, CSTakeCardDataRes.CmdId);
        return other;
    }

    /// <summary>Sends a request on another client and pumps until its reply.</summary>
    protected static void AskOn(LoopbackClient client, int cmd, int reply)
    {
        int from = client.Packages.Count;
        Assert.True(client.Send(cmd));
        client.PumpUntil(() => client.Packages.Skip(from).Contains(reply), "reply " + reply);
    }

    // An account signed in on the client with no role logged in.
    protected void SignInAccount(string account)
    {
        Assert.True(m_login.Store.SignIn(account, "pw", out uint uin, out string key));
        Watch();
        m_client.ConnectTo(m_server);
        PeerClients.SendLogin(m_client, uin, key);
        m_client.PumpUntil(() => m_seen.Any(p => p.Head.Cmd == CSActLoginRes.CmdId), "signed in");
    }

    // Keeps a copy of each package the client reads (it reads every one into one object).
    protected void Watch() => m_client.Inspect = pkg =>
    {
        byte[] bytes = PeerSession.Pack(pkg);
        var copy = new CSPkg();
        Assert.Equal(0, copy.unpack(new ProtoBase.PbReadBuf(bytes, bytes.Length), 1, new ProtoBase.PbStack()));
        m_seen.Add(copy);
    };

    // Sends a request and pumps until its reply: the commands received meanwhile, the reply last.
    protected List<CSPkg> Ask(int cmd, int reply, Action<CSPkg> fill)
    {
        int from = m_seen.Count;
        Assert.True(m_client.Send(cmd, fill: fill));
        m_client.PumpUntil(() => m_seen.Skip(from).Any(p => p.Head.Cmd == reply), "reply " + reply);
        return m_seen.Skip(from).ToList();
    }

    protected T Last<T>(int cmd, Func<CSPkgBody, T?> body) where T : class => body(m_seen.Last(p => p.Head.Cmd == cmd).Body)!;

    // A developer command's answer; its pushes arrive before it.
    protected string Gm(string input)
    {
        int from = m_seen.Count;
        Assert.True(m_client.Send(CSGMReq.CmdId, fill: p => p.Body.GMReq!.input = input));
        m_client.PumpUntil(() => m_seen.Skip(from).Any(p => p.Head.Cmd == CSGMRes.CmdId), "the command's answer");
        return m_seen.Last(p => p.Head.Cmd == CSGMRes.CmdId).Body.GMRes!.msg ?? string.Empty;
    }

    protected void Pay(uint goodsId)
    {
        string order = m_peers.Shop.CreateOrder(m_roleId, goodsId)!;
        int from = m_seen.Count;
        Assert.Equal(ShopPeer.PayOutcome.Paid, m_peers.Shop.CompletePayment(order));
        m_client.PumpUntil(() => m_seen.Skip(from).Any(p => p.Head.Cmd == CSChargeDataRes.CmdId), "payment pushes");
    }
}

using System;
using System.Collections.Generic;
using net;

namespace LocalServer.Tests;

/// <summary>The peer a feature test builds: its server, its login side and whatever feature sides it attached.</summary>
public interface IRolePeer : IDisposable
{
    GameServer Server { get; }

    LoginPeer Login { get; }
}

/// <summary>
/// A test's peer over its own data folder with one account and role made, and a loopback client connected to it. The
/// lines an exchange returns are the test's own descriptions of the packages received; a restart makes the peer again
/// over the same folder and connects a new client.
/// </summary>
public sealed class RolePeerRig<TPeer> : IDisposable where TPeer : IRolePeer
{
    private readonly DataFolder m_folder = new();
    private readonly string m_blockKey;
    private readonly Func<string, TPeer> m_make;
    private readonly Func<CSPkg, string?> m_describe;
    private readonly string m_loginKey;

    public RolePeerRig(string blockKey, string account, Func<string, TPeer> make, Func<CSPkg, string?> describe, string roleName = "行者", uint createTime = 1)
    {
        m_blockKey = blockKey;
        m_make = make;
        m_describe = describe;
        Peer = make(m_folder.Path);
        Assert.True(Peer.Login.Store.SignIn(account, "pw", out uint uin, out m_loginKey));
        Uin = uin;
        Assert.Equal(0, Peer.Login.Store.CreateRole(uin, 1, roleName, 1, createTime, out PeerRole? role));
        Role = role!.RoleId;
        Client = new LoopbackClient(blockKey);
        Client.ConnectTo(Peer.Server);
    }

    public TPeer Peer { get; private set; }

    public LoopbackClient Client { get; private set; }

    public ulong Role { get; }

    public uint Uin { get; }

    /// <summary>Sends a request and returns the lines of what arrived up to and including the reply of <paramref name="replyCmd"/>.</summary>
    public List<string> Exchange(int cmd, int replyCmd, Action<CSPkg>? fill = null)
    {
        var seen = new List<string>();
        bool done = false;
        Client.Inspect = pkg =>
        {
            if (m_describe(pkg) is { } line) seen.Add(line);
            if (pkg.Head.Cmd == replyCmd) done = true;
        };
        Assert.True(Client.Send(cmd, fill: fill));
        Client.PumpUntil(() => done, "reply " + replyCmd);
        Client.Inspect = null;
        return seen;
    }

    /// <summary>
    /// Signs the account in and logs the role in; with <paramref name="until"/>, goes on reading the pushes that follow
    /// the login reply until it holds. The lines of everything read.
    /// </summary>
    public List<string> LogIn(Func<List<string>, bool>? until = null, string what = "login pushes")
    {
        Assert.True(Client.Send(CSActLoginReq.CmdId, fill: p =>
        {
            CSActLoginReq req = p.Body.ActLoginReq!;
            (req.Uin, req.LoginKey, req.SvrID) = (Uin, m_loginKey, 1);
        }));
        List<string> seen = Exchange(CSRoleLoginReq.CmdId, CSRoleLoginRes.CmdId, p => p.Body.RoleLoginReq!.RoleID = Role);
        if (until is null) return seen;
        Client.Inspect = pkg =>
        {
            if (m_describe(pkg) is { } line) seen.Add(line);
        };
        Client.PumpUntil(() => until(seen), what);
        Client.Inspect = null;
        return seen;
    }

    /// <summary>Stops the peer and makes it again over the same folder, with a new client connected.</summary>
    public void Restart()
    {
        Client.Dispose();
        Peer.Dispose();
        Peer = m_make(m_folder.Path);
        Client = new LoopbackClient(m_blockKey);
        Client.ConnectTo(Peer.Server);
    }

    public void Dispose()
    {
        Client.Dispose();
        Peer.Dispose();
        m_folder.Dispose();
    }
}

/*
 * Starts a game server with its login peer and the other local peers, creates or reuses one role
 * for each given name, and lets tests drive these roles through loopback clients. Online or
 * SignedInOnly opens a connection, and Exchange and Pump run that role's client until the awaited
 * packages are in its Got list, where Of and Count look them up by command. A role has no client
 * until it is connected, so Exchange and Pump need one of those two calls first. Dispose closes
 * the clients, then the server, then a folder created here.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using net;

namespace LocalServer.Tests.Social;

/// <summary>Roles on one peer over loopback, each keeping a copy of every package it received, by command.</summary>
internal sealed class SocialRoles : IDisposable
{
    public const string Key = "social-key";
    private readonly DataFolder m_folder;
    private readonly bool m_ownFolder;

    public SocialRoles(DataFolder? folder = null, params string[] names)
        : this(folder, null, names)
    {
    }

    /// <summary>
    /// Passing the folder of an earlier instance brings its accounts and roles back, so a test can
    /// check what outlives a server. The caller keeps ownership of a folder it passes in.
    /// </summary>
    public SocialRoles(DataFolder? folder, ItemRules? rules, params string[] names)
    {
        m_ownFolder = folder is null;
        m_folder = folder ?? new DataFolder();
        Server = new GameServer(new GameServerOptions { BlockKey = Key }).Start();
        Login = new LoginPeer(Server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds, DataFolder = m_folder.Path });
        Peers = LocalPeers.Attach(Server, Login, new LocalPeersOptions { Items = rules is null ? null : new ItemPeerOptions { Rules = rules }, Gm = new GmPeerOptions { Enabled = true } });
        foreach (string name in names)
        {
            Assert.True(Login.Store.SignIn(name, "pw", out uint uin, out string key));
            // A folder that has been used before may already hold this account's role. It is taken
            // as it is, so its id stays the same across instances.
            PeerRole? role = Login.Store.GetRole(uin, 1);
            if (role is null) Assert.Equal(0, Login.Store.CreateRole(uin, 1, name, 1, 1, out role));
            Roles[name] = new Role(role!.RoleId, uin, key);
        }
    }

    public GameServer Server { get; }

    public LoginPeer Login { get; }

    public LocalPeers Peers { get; }

    public SocialPeer Social => Peers.Social;

    public Dictionary<string, Role> Roles { get; } = new();

    public DataFolder Folder => m_folder;

    public sealed class Role(ulong id, uint uin, string key)
    {
        public ulong Id { get; } = id;
        public uint Uin { get; } = uin;
        public string LoginKey { get; } = key;
        public LoopbackClient? Client { get; set; }
        public List<CSPkg> Got { get; } = new();

        public List<CSPkg> Of(int cmd) => Got.Where(p => p.Head.Cmd == cmd).ToList();

        public int Count(int cmd) => Got.Count(p => p.Head.Cmd == cmd);
    }

    public Role this[string name] => Roles[name];

    public Role Online(string name) => Connect(name, roleLogin: true);

    /// <summary>A role's account signed in on a connection of its own with no role logged in.</summary>
    public Role SignedInOnly(string name) => Connect(name, roleLogin: false);

    private Role Connect(string name, bool roleLogin)
    {
        Role r = Roles[name];
        // Each connection starts with an empty list, so counts refer to the present connection and
        // not to packages of an earlier one.
        r.Client?.Dispose();
        r.Got.Clear();
        var client = new LoopbackClient(Key);
        r.Client = client;
        // Set before ConnectTo, so the first packages of the connection are recorded too.
        client.Inspect = pkg =>
        {
            // Copied through buffers of its own: the codec's shared ones belong to the peer's threads too.
            var write = new ProtoBase.PbWriteBuf(1 << 20);
            var copy = new CSPkg();
            if (pkg.pack(write, 0, new ProtoBase.PbStack()) != 0
                || copy.unpack(new ProtoBase.PbReadBuf(write.getBeginPtr()![..write.getUsedSize()], write.getUsedSize()), 0, new ProtoBase.PbStack()) != 0)
            {
                // A package that does not survive the round trip is still recorded, with its
                // command alone, so waits that count by command can end. Its body is then not the
                // received one.
                copy = new CSPkg();
                copy.Head.Cmd = pkg.Head.Cmd;
            }

            r.Got.Add(copy!);
        };
        client.ConnectTo(Server);
        Exchange(r, CSActLoginReq.CmdId, CSActLoginRes.CmdId, p => (p.Body.ActLoginReq!.Uin, p.Body.ActLoginReq.LoginKey, p.Body.ActLoginReq.SvrID) = (r.Uin, r.LoginKey, 1));
        if (roleLogin) Exchange(r, CSRoleLoginReq.CmdId, CSRoleLoginRes.CmdId, p => p.Body.RoleLoginReq!.RoleID = r.Id);
        return r;
    }

    /// <summary>
    /// The role must be online. The logout reply does not by itself show that the session is gone,
    /// so this waits until the login peer no longer finds it.
    /// </summary>
    public void Offline(string name)
    {
        Role r = Roles[name];
        Exchange(r, CSActLogoutReq.CmdId, CSActLogoutRes.CmdId);
        r.Client!.Dispose();
        r.Client = null;
        Until(() => Login.SessionOf(r.Id) is null, name + " gone");
    }

    /// <summary>
    /// Polls for state that no package announces. The condition is tested before the elapsed time,
    /// so one that already holds returns at once, and one that never does fails the test after 20
    /// seconds.
    /// </summary>
    public static void Until(Func<bool> condition, string what)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(20)) throw new Xunit.Sdk.XunitException("not reached: " + what);
            System.Threading.Thread.Sleep(2);
        }
    }

    /// <summary>Sends a request and waits for its reply; the reply.</summary>
    public static CSPkg Exchange(Role r, int cmd, int replyCmd, Action<CSPkg>? fill = null)
    {
        // Counting first keeps an older reply of the same command from passing for this one: with
        // 2 already received, the wait ends at the third.
        int before = r.Count(replyCmd);
        Assert.True(r.Client!.Send(cmd, fill: fill));
        r.Client.PumpUntil(() => r.Count(replyCmd) > before, "reply " + replyCmd);
        return r.Of(replyCmd)[^1];
    }

    /// <summary>Lets a role's client read what reached it until the condition holds.</summary>
    public static void Pump(Role r, Func<bool> condition, string what) => r.Client!.PumpUntil(condition, what);

    public void Dispose()
    {
        foreach (Role r in Roles.Values) r.Client?.Dispose();
        Server.Dispose();
        if (m_ownFolder) m_folder.Dispose();
    }
}

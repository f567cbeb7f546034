using System;
using System.Collections.Generic;
using System.Linq;
using net;

namespace LocalServer.Tests.Login;

/// <summary>
/// What the login side answers and keeps on the peer's stepped clock: the account login's role and reconnect mark, a new
/// role's record, the base record of a role login, and the logout time and logout event when a role's login ends.
/// </summary>
public sealed class LoginAnswersTests : IDisposable
{
    private const string Key = "answers-key";
    private const uint OpenTime = 1_700_000_123;
    private DateTimeOffset m_now = new(2026, 5, 1, 8, 0, 0, TimeSpan.Zero);
    private readonly GameServer m_server;
    private readonly LoginPeer m_login;
    private readonly List<LoopbackClient> m_clients = new();
    private readonly List<ulong> m_loggedOut = new();
    private readonly uint m_uin;
    private readonly string m_key;

    public LoginAnswersTests()
    {
        m_server = new GameServer(new GameServerOptions { BlockKey = Key, Clock = () => m_now }).Start();
        m_login = new LoginPeer(m_server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds, OpenTime = OpenTime });
        m_login.RoleLoggedOut += m_loggedOut.Add;
        Assert.True(m_login.Store.SignIn("answered", "pw", out m_uin, out m_key));
    }

    public void Dispose()
    {
        foreach (LoopbackClient c in m_clients) c.Dispose();
        m_server.Dispose();
    }

    private uint Now => (uint)m_now.ToUnixTimeSeconds();

    private LoopbackClient Connect()
    {
        var client = new LoopbackClient(Key);
        m_clients.Add(client);
        client.ConnectTo(m_server);
        return client;
    }

    private static CSPkg Ask(LoopbackClient client, int cmd, int replyCmd, Action<CSPkg>? fill = null)
    {
        CSPkg? reply = null;
        client.Inspect = p =>
        {
            if (p.Head.Cmd == replyCmd) reply = p;
        };
        Assert.True(client.Send(cmd, fill: fill));
        client.PumpUntil(() => reply is not null, "reply " + replyCmd);
        client.Inspect = null;
        return reply!;
    }

    private CSActLoginRes AccountLogin(LoopbackClient client, byte reconnect = 0) => Ask(client, CSActLoginReq.CmdId, CSActLoginRes.CmdId, p =>
    {
        CSActLoginReq req = p.Body.ActLoginReq!;
        (req.Uin, req.LoginKey, req.SvrID, req.Reconnect) = (m_uin, m_key, 1, reconnect);
    }).Body.ActLoginRes!;

    private CSRoleLoginRes RoleLogin(LoopbackClient client, ulong role) =>
        Ask(client, CSRoleLoginReq.CmdId, CSRoleLoginRes.CmdId, p => p.Body.RoleLoginReq!.RoleID = role).Body.RoleLoginRes!;

    private ulong MakeRole(int world = 1, string name = "答者")
    {
        Assert.Equal(0, m_login.Store.CreateRole(m_uin, world, name, 1, 1, out PeerRole? role));
        return role!.RoleId;
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 0)]
    [InlineData(true, 1)]
    public void An_account_login_answers_its_role_here_the_opening_time_and_keeps_the_reconnect_mark(bool withRole, byte reconnect)
    {
        ulong role = withRole ? MakeRole() : 0;
        // A role in another world is not this world's.
        _ = MakeRole(world: 2, name: "别处");
        LoopbackClient client = Connect();
        CSActLoginRes res = AccountLogin(client, reconnect);
        Assert.Equal((0, m_uin, role, (byte)(withRole ? 1 : 0)), (res.Result.Ret, res.UinInfo.Uin, res.UinInfo.RoleID, res.IsHaveRole));
        Assert.Equal((Now, OpenTime), (res.SvrTime, res.SvrOpenTime));
        PeerSession session = Assert.Single(m_server.Sessions);
        // The connection has logged in: the login time-out lets it be.
        Assert.True(m_server.RequiresLogin && session.IsLoggedIn);
        Assert.Equal(reconnect != 0, m_login.IsReconnection(session));
        Assert.Equal(m_uin, m_login.UinOf(session));

        // A fresh start's login on the same connection is no reconnection.
        AccountLogin(client);
        Assert.False(m_login.IsReconnection(session));
    }

    [Theory]
    [InlineData("  新者  ", 0, "新者")]
    [InlineData("   ", PeerResults.RoleNameEmpty, "")]
    public void A_role_creation_answers_the_new_role_s_record_and_a_refusal_names_none(string name, int code, string kept)
    {
        LoopbackClient client = Connect();
        AccountLogin(client);
        m_now = m_now.AddSeconds(30);
        CSRoleCreateRes res = Ask(client, CSRoleCreateReq.CmdId, CSRoleCreateRes.CmdId, p => (p.Body.RoleCreateReq!.RoleName, p.Body.RoleCreateReq.BodyType) = (name, 2)).Body.RoleCreateRes!;
        PeerRole? made = m_login.Store.GetRole(m_uin, 1);
        Assert.Equal(code, res.Result.Ret);
        Assert.Equal(code == 0, made is not null);
        Assert.Equal((made?.RoleId ?? 0, code == 0 ? Now : 0, kept), (res.RoleID, res.CreateTime, res.RoleName ?? string.Empty));
    }

    [Theory]
    [InlineData(0, 2, true)]
    [InlineData(-1, 0, true)]
    [InlineData(1, 2, true)]
    [InlineData(0, 2, false)]
    public void A_role_login_sends_the_base_record_with_today_s_renames_only(int renameDay, int renames, bool finGuide)
    {
        ulong role = MakeRole();
        m_login.FinGuideOf = r => r == role && finGuide;
        m_login.Store.Update(role, r =>
        {
            (r.RenameDay, r.RenameCount) = (m_login.Today() + renameDay, 2);
            return true;
        });
        LoopbackClient client = Connect();
        AccountLogin(client);
        CSRoleLoginRes res = RoleLogin(client, role);
        Assert.Equal((byte)1, res.RoleData.HaveBaseData);
        CSRoleBaseData data = res.RoleData.BaseData;
        Assert.Equal((role, (uint)(role % 1_000_000), "答者", (byte)(finGuide ? 1 : 0)), (data.RoleID, data.RoleNO, data.RoleName, data.IsFinGuide));
        Assert.Equal(renames, (int)data.DailyRoleRenameCount);
    }

    [Theory]
    [InlineData("logout request")]
    [InlineData("connection closed")]
    [InlineData("another role logged in")]
    public void A_role_login_s_end_keeps_its_time_and_raises_the_logout_once(string how)
    {
        ulong role = MakeRole();
        ulong other = MakeRole(world: 2, name: "别处");
        LoopbackClient client = Connect();
        AccountLogin(client);
        Assert.Equal(0, RoleLogin(client, role).Result.Ret);
        m_now = m_now.AddSeconds(100);
        PeerSession session = Assert.Single(m_server.Sessions);
        switch (how)
        {
            case "logout request":
                Assert.Equal(6, Ask(client, CSActLogoutReq.CmdId, CSActLogoutRes.CmdId).Body.ActLogoutRes!.GameReason);
                Assert.Equal((0ul, 0u), (m_login.RoleOf(session), m_login.UinOf(session)));
                break;
            case "connection closed":
                client.Dispose();
                Connect().PumpUntil(() => m_loggedOut.Count > 0, "the closed connection's logout");
                break;
            default:
                Assert.Equal(0, RoleLogin(client, other).Result.Ret);
                Assert.Equal(other, m_login.RoleOf(session));
                break;
        }

        Assert.Equal([role], m_loggedOut);
        Assert.Equal(Now, m_login.Store.GetRoleById(role)!.LastLogoutTime);
    }

    [Theory]
    [InlineData((byte)1)]
    [InlineData((byte)2)]
    public void A_random_name_is_answered_free_for_its_body_type(byte bodyType)
    {
        _ = MakeRole(name: "李逍遥");
        LoopbackClient client = Connect();
        AccountLogin(client);
        CSQueryRandNameRes res = Ask(client, CSQueryRandNameReq.CmdId, CSQueryRandNameRes.CmdId, p => p.Body.QueryRandNameReq!.BodyType = bodyType).Body.QueryRandNameRes!;
        string name = res.Name ?? string.Empty;
        Assert.Equal(0, res.Result.Ret);
        Assert.Equal(NameRules.Verdict.Ok, NameRules.CheckRoleName(name));
        Assert.False(m_login.Store.IsNameTaken(name, 0), name);
    }

    [Fact]
    public void The_same_role_logged_in_again_on_its_session_ends_nothing()
    {
        ulong role = MakeRole();
        LoopbackClient client = Connect();
        AccountLogin(client);
        Assert.Equal(0, RoleLogin(client, role).Result.Ret);
        Assert.Equal(0, RoleLogin(client, role).Result.Ret);
        PeerSession session = Assert.Single(m_server.Sessions);
        Assert.Equal((role, true), (m_login.RoleOf(session), session.IsOpen));
        Assert.Empty(m_loggedOut);
    }

    [Fact]
    public void A_newer_login_of_the_account_ends_the_older_role_login_before_it_answers()
    {
        ulong role = MakeRole();
        LoopbackClient older = Connect();
        AccountLogin(older);
        Assert.Equal(0, RoleLogin(older, role).Result.Ret);
        PeerSession first = Assert.Single(m_server.Sessions);
        // The older session still holds its account when its role's login ends: within the newer login, not at its close.
        var accountAtLogout = new List<uint>();
        m_login.RoleLoggedOut += _ => accountAtLogout.Add(m_login.UinOf(first));
        AccountLogin(Connect());
        older.PumpUntil(() => RoleRaceRig.Closed(older), "the older connection closed");
        Assert.Equal([role], m_loggedOut);
        Assert.Equal([m_uin], accountAtLogout);
    }

    [Fact]
    public void The_login_side_serves_its_local_world_on_this_host_with_its_limits()
    {
        var options = new LoginPeerOptions();
        Assert.Equal((1, "本地 Local", "dev", "127.0.0.1"), (options.WorldId, options.WorldName, options.ChannelName, options.ConnectHost));
        Assert.Equal(256L << 20, options.PicturesMaxBytes);
        Assert.Equal(System.IO.Path.Combine(PeerFiles.Root, "content", "web"), options.PagesFolder);
    }

    [Fact]
    public void Roles_in_other_worlds_hold_no_second_connection_of_an_account()
    {
        _ = MakeRole(world: 2, name: "二界");
        _ = MakeRole(world: 3, name: "三界");
        LoopbackClient older = Connect();
        AccountLogin(older);
        LoopbackClient newer = Connect();
        AccountLogin(newer);
        older.PumpUntil(() => RoleRaceRig.Closed(older), "the older connection closed");
        Assert.False(RoleRaceRig.Closed(newer));
    }
}

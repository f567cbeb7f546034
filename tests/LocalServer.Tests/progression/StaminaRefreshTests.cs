using System;
using System.Collections.Generic;
using LocalServer;
using net;

namespace LocalServer.Tests.Progression;

/// <summary>A signed-in role is sent its record when a stamina point comes back, so its count-down goes on.</summary>
public sealed class StaminaRefreshTests : IDisposable
{
    private const string Key = "stamina-key";
    private const uint T0 = 1_700_000_000;
    private readonly DataFolder m_folder = new();
    private readonly GameServer m_server;
    private readonly LoginPeer m_login;
    private readonly LocalPeers m_peers;
    private readonly LoopbackClient m_client = new(Key);
    private DateTimeOffset m_now = DateTimeOffset.FromUnixTimeSeconds(T0);

    public StaminaRefreshTests()
    {
        m_server = new GameServer(new GameServerOptions { BlockKey = Key, Clock = () => m_now }).Start();
        m_login = new LoginPeer(m_server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds, DataFolder = m_folder.Path });
        m_peers = LocalPeers.Attach(m_server, m_login);
    }

    public void Dispose()
    {
        m_client.Dispose();
        m_server.Dispose();
        m_folder.Dispose();
    }

    [Theory]
    // refresh, stamina held at T0 (limit 100, a point each 300 s), another role's view read at 300 s → the records sent
    // after 299, 300 and 600 s: stamina and the regain time's seconds after T0
    [InlineData(true, 90u, false, "|91@300|92@600")]
    [InlineData(true, 90u, true, "|91@300|92@600")]
    [InlineData(true, 99u, false, "|100@300|")]
    [InlineData(true, 100u, false, "||")]
    [InlineData(true, 130u, false, "||")]
    [InlineData(false, 90u, false, "||")]
    public void Each_regained_point_is_sent_to_the_signed_in_role(bool refresh, uint held, bool viewed, string sent)
    {
        m_peers.Progression.Options.RefreshStamina = refresh;
        ulong roleId = SignIn(held);
        var steps = new List<string>();
        foreach (uint at in new uint[] { 299, 300, 600 })
        {
            m_now = DateTimeOffset.FromUnixTimeSeconds(T0 + at);
            // Another role's view of this one reads (and so regains) its stamina without a push to it.
            if (viewed && at == 300) m_peers.Progression.Stamina.Read(roleId, 1, T0 + at);
            m_server.CheckTimes();
            steps.Add(SentUntilProbe(roleId));
        }

        Assert.Equal(sent, string.Join("|", steps));
    }

    private ulong SignIn(uint held)
    {
        Assert.True(m_login.Store.SignIn("tired", "pw", out uint uin, out string loginKey));
        Assert.Equal(0, m_login.Store.CreateRole(uin, 1, "疲惫", 1, T0, out PeerRole? role));
        m_peers.Progression.Stamina.Set(role!.RoleId, held, T0);
        m_client.ConnectTo(m_server);
        PeerClients.SendLogin(m_client, uin, loginKey);
        bool logged = false;
        m_client.Inspect = pkg => logged |= pkg.Head.Cmd == CSRoleLoginRes.CmdId;
        Assert.True(m_client.Send(CSRoleLoginReq.CmdId, fill: p => p.Body.RoleLoginReq!.RoleID = role.RoleId));
        m_client.PumpUntil(() => logged, "role login");
        // The first check only notes what the login sent.
        m_server.CheckTimes();
        Assert.Equal("", SentUntilProbe(role.RoleId));
        return role.RoleId;
    }

    // The records sent before the reply to a request of the role's own, which its lane runs after any push.
    private string SentUntilProbe(ulong roleId)
    {
        var seen = new List<string>();
        bool answered = false;
        m_client.Inspect = pkg =>
        {
            if (pkg.Head.Cmd == CSNotifyRoleDataDirty.CmdId && pkg.Body.NotifyRoleDataDirty!.RoleData.HaveBaseData == 1)
            {
                CSRoleBaseData b = pkg.Body.NotifyRoleDataDirty.RoleData.BaseData;
                seen.Add($"{b.Stma}@{b.LastAddStmaTime - T0}");
            }

            answered |= pkg.Head.Cmd == CSRoleDetailRes.CmdId;
        };
        Assert.True(m_client.Send(CSRoleDetailReq.CmdId, fill: p => p.Body.RoleDetailReq!.RoleID = roleId));
        m_client.PumpUntil(() => answered, "the role's own detail");
        return string.Join(",", seen);
    }
}

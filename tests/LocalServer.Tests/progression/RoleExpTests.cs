using System;
using LocalServer;

namespace LocalServer.Tests.Progression;

/// <summary>A won chapter's experience raises the role's level while it covers each level's need; the rest is kept.</summary>
public sealed class RoleExpTests : IDisposable
{
    private readonly DataFolder m_folder = new();
    private readonly GameServer m_server;
    private readonly LoginPeer m_login;
    private readonly ProgressionPeer m_progression;

    public RoleExpTests()
    {
        m_server = new GameServer(new GameServerOptions { BlockKey = "exp-key" }).Start();
        m_login = new LoginPeer(m_server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds, DataFolder = m_folder.Path });
        // Level n needs n × 100 to reach the next; level 4 is the last.
        m_progression = new ProgressionPeer(m_login, new ProgressionPeerOptions { LevelExp = static level => level < 4 ? (uint)level * 100 : 0 });
    }

    public void Dispose()
    {
        m_server.Dispose();
        m_folder.Dispose();
    }

    [Theory]
    // experience gained in two wins → level and experience kept
    [InlineData(50u, 0u, 1, 50u)]
    [InlineData(100u, 0u, 2, 0u)]
    [InlineData(60u, 90u, 2, 50u)]
    [InlineData(250u, 0u, 2, 150u)]
    [InlineData(300u, 0u, 3, 0u)]
    [InlineData(5000u, 0u, 4, 4400u)]
    public void Experience_raises_the_level_while_it_covers_the_need_and_keeps_the_rest(uint first, uint second, int level, uint exp)
    {
        Assert.True(m_login.Store.SignIn("grower", "pw", out uint uin, out _));
        Assert.Equal(0, m_login.Store.CreateRole(uin, 1, "成长", 1, 1, out PeerRole? role));
        m_progression.Progress(null, role!.RoleId, exp: first);
        m_progression.Progress(null, role.RoleId, exp: second);

        Assert.Equal((level, exp), (m_login.Store.GetRoleById(role.RoleId)!.Level, m_progression.Store.Exp(role.RoleId)));
        Assert.Equal(exp, m_login.BaseDataOf(m_login.Store.GetRoleById(role.RoleId)!).Exp);
    }

    // Experience as a reward (an item of the experience kind) goes onto the record the same way.
    [Fact]
    public void Experience_granted_as_a_reward_raises_the_level_and_an_unknown_role_takes_none()
    {
        Assert.True(m_login.Store.SignIn("rewarded", "pw", out uint uin, out _));
        Assert.Equal(0, m_login.Store.CreateRole(uin, 1, "奖励", 1, 1, out PeerRole? role));

        Assert.True(m_progression.GainExp(role!.RoleId, 250));
        Assert.False(m_progression.GainExp(role.RoleId + 1000, 250));

        Assert.Equal((2, 150u), (m_login.Store.GetRoleById(role.RoleId)!.Level, m_progression.Store.Exp(role.RoleId)));
        Assert.Equal(0u, m_progression.Store.Exp(role.RoleId + 1000));
    }

    [Theory]
    // level set, experience gained → level and experience kept: the sample's last level (60) takes no level past it
    [InlineData(59, 5900u, 60, 0u)]
    [InlineData(59, 12400u, 60, 6500u)]
    [InlineData(60, 6440u, 60, 6440u)]
    public void The_sample_tables_last_level_is_the_top_and_keeps_what_is_gained_past_it(int from, uint gained, int level, uint exp)
    {
        var progression = new ProgressionPeer(m_login,
            new ProgressionPeerOptions { LevelExp = TableRows.LevelExp(System.IO.Path.Combine(TestSupport.RepositoryPaths.Content, "tables", "PlayerExpConfig.json")) });
        Assert.True(m_login.Store.SignIn("topper", "pw", out uint uin, out _));
        Assert.Equal(0, m_login.Store.CreateRole(uin, 1, "顶级", 1, 1, out PeerRole? role));
        progression.Progress(null, role!.RoleId, level: (ushort)from);
        progression.Progress(null, role.RoleId, exp: gained);

        Assert.Equal((level, exp), (m_login.Store.GetRoleById(role.RoleId)!.Level, progression.Store.Exp(role.RoleId)));
    }
}

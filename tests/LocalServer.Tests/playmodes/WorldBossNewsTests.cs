using System;
using System.Collections.Generic;
using System.Linq;
using LocalServer;
using net;

namespace LocalServer.Tests.PlayModes;

/// <summary>
/// A world-boss attempt is news to every role signed in: its damage and rank, then each stage it felled, and the boss's
/// new state; an attempt that dealt nothing is no news. The mode's rankings list every role by its measure.
/// </summary>
public sealed class WorldBossNewsTests : IDisposable
{
    private const string Key = "boss-news-key";
    private readonly GameServer m_server = new GameServer(new GameServerOptions { BlockKey = Key, Clock = () => DateTimeOffset.FromUnixTimeSeconds(1_800_000_000) }).Start();
    private readonly LoginPeer m_login;
    private readonly PlayModesPeer m_modes;
    private readonly List<LoopbackClient> m_clients = new();

    public WorldBossNewsTests()
    {
        m_login = new LoginPeer(m_server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds });
        var items = new ItemPeer(m_login, new ItemPeerOptions { Rules = new ItemRules(new MemoryTables()) });
        // The world boss runs all week from the schedule's start.
        m_modes = new PlayModesPeer(m_login, new PlayModesPeerOptions { Activities = { new ActivityRow(PlayModesPeer.ActivityWorldBoss, 0, 7 * 86400, 0) } }, items);
    }

    public void Dispose()
    {
        foreach (LoopbackClient c in m_clients) c.Dispose();
        m_server.Dispose();
    }

    // Signs a role in; its news lines and the boss's stage hit points as they arrive, and its ranking replies.
    private (ulong Role, LoopbackClient Client, List<string> Seen, List<CSGetPlayerRankRes> Ranks) SignIn(string name)
    {
        var ranks = new List<CSGetPlayerRankRes>();
        Assert.True(m_login.Store.SignIn(name, "pw", out uint uin, out string key));
        Assert.Equal(0, m_login.Store.CreateRole(uin, 1, name, 1, 1, out PeerRole? role));
        var client = new LoopbackClient(Key);
        m_clients.Add(client);
        var seen = new List<string>();
        var cmds = new List<int>();
        client.Inspect = pkg =>
        {
            cmds.Add(pkg.Head.Cmd);
            if (pkg.Body.Get(pkg.Head.Cmd) is CSBroadcastNotifyRes { Type: 4 } b) seen.Add(string.Format(System.Globalization.CultureInfo.InvariantCulture, b.Msg ?? string.Empty, b.FormatMsg.Params.Take(b.FormatMsg.ParamCnt).Cast<object?>().ToArray()));
            if (pkg.Body.Get(pkg.Head.Cmd) is CSNotifyWorldBossData d) seen.Add("hp " + string.Join(",", d.BossList.Take(d.BossCount).Select(e => e.BossHp)));
            if (pkg.Body.Get(pkg.Head.Cmd) is CSGetPlayerRankRes r) ranks.Add(r);
        };
        client.ConnectTo(m_server);
        PeerClients.SendLogin(client, uin, key);
        client.PumpUntil(() => cmds.Contains(CSActLoginRes.CmdId), "signed in");
        Assert.True(client.Send(CSRoleLoginReq.CmdId, fill: p => p.Body.RoleLoginReq!.RoleID = role!.RoleId));
        client.PumpUntil(() => cmds.Contains(CSRoleLoginRes.CmdId) && seen.Count > 0, "role logged in with the boss");
        seen.Clear();
        return (role!.RoleId, client, seen, ranks);
    }

    [Fact]
    public void Every_role_signed_in_reads_an_attempt_s_damage_rank_and_felled_stage()
    {
        var a = SignIn("alpha");
        var b = SignIn("beta");
        PeerSession sessionA = m_server.Sessions.Single(s => m_login.RoleOf(s) == a.Role);
        PeerSession sessionB = m_server.Sessions.Single(s => m_login.RoleOf(s) == b.Role);

        m_modes.WorldBossFought(sessionB, b.Role, 1000, "beta");
        m_modes.WorldBossFought(sessionA, a.Role, 2500, "alpha");
        m_modes.WorldBossFought(sessionA, a.Role, 0, "alpha");
        string[] expected =
        [
            "beta dealt 1000 damage to the world boss and ranks 1", "hp 2000,4000,5000",
            "alpha dealt 2500 damage to the world boss and ranks 1", "alpha felled stage 1 of the world boss", "hp 0,3500,5000",
            "hp 0,3500,5000",
        ];
        a.Client.PumpUntil(() => a.Seen.Count >= expected.Length, "alpha's news");
        b.Client.PumpUntil(() => b.Seen.Count >= expected.Length, "beta's news");
        Assert.Equal(expected, a.Seen);
        Assert.Equal(expected, b.Seen);
        Assert.Equal((1, 2), (m_modes.WorldBossRank(a.Role), m_modes.WorldBossRank(b.Role)));
    }

    // The world boss by damage, city defence by its best stage: the roles that have one, higher first, each asker
    // reading its own place; a role with none is listed nowhere and unranked.
    [Theory]
    [InlineData(CSRankIDCommonList.RANKID_WORLD_BOSS, 1000, 2500)]
    [InlineData(CSRankIDCommonList.RANKID_PLAYER_XY, 2, 5)]
    public void A_mode_s_ranking_lists_every_role_by_its_measure_and_each_asker_its_own_place(CSRankIDCommonList rank, int alpha, int beta)
    {
        var a = SignIn("alpha");
        var b = SignIn("beta");
        var c = SignIn("gamma");
        foreach ((ulong role, string name, int value) in new[] { (a.Role, "alpha", alpha), (b.Role, "beta", beta) })
        {
            if (rank == CSRankIDCommonList.RANKID_PLAYER_XY) m_modes.SetXyBest(role, value);
            else m_modes.WorldBossFought(m_server.Sessions.Single(s => m_login.RoleOf(s) == role), role, value, name);
        }

        string Ask((ulong Role, LoopbackClient Client, List<string> Seen, List<CSGetPlayerRankRes> Ranks) who, int top)
        {
            who.Ranks.Clear();
            Assert.True(who.Client.Send(CSGetPlayerRankReq.CmdId, fill: p => (p.Body.GetPlayerRankReq!.RankTypeID, p.Body.GetPlayerRankReq.TopCnt) = ((int)rank, top)));
            who.Client.PumpUntil(() => who.Ranks.Count > 0, "the ranking");
            CSGetPlayerRankRes res = who.Ranks[0];
            return string.Join(", ", res.RankList.Take(res.RankCnt).Select(e => e.BaseData.RoleName + " " + e.SpecParam[0])) + " | self " + res.SelfData.Ranking + "/" + res.SelfData.SpecParam[0];
        }

        Assert.Equal($"beta {beta}, alpha {alpha} | self 2/{alpha}", Ask(a, 10));
        Assert.Equal($"beta {beta}, alpha {alpha} | self 1/{beta}", Ask(b, 10));
        Assert.Equal($"beta {beta}, alpha {alpha} | self 0/0", Ask(c, 10));
        Assert.Equal($"beta {beta} | self 2/{alpha}", Ask(a, 1));
    }
}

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

    // The world boss by damage, city defence by its best stage, the secret realm by its best score: the roles that have
    // one, higher first, each asker reading its own place; a role with none is listed nowhere and unranked.
    [Theory]
    [InlineData(CSRankIDCommonList.RANKID_WORLD_BOSS, 1000, 2500)]
    [InlineData(CSRankIDCommonList.RANKID_PLAYER_XY, 2, 5)]
    [InlineData(CSRankIDCommonList.RANKID_PLAYER_MIJING, 120, 250)]
    public void A_mode_s_ranking_lists_every_role_by_its_measure_and_each_asker_its_own_place(CSRankIDCommonList rank, int alpha, int beta)
    {
        var a = SignIn("alpha");
        var b = SignIn("beta");
        var c = SignIn("gamma");
        foreach ((ulong role, string name, int value) in new[] { (a.Role, "alpha", alpha), (b.Role, "beta", beta) })
        {
            PeerSession session = m_server.Sessions.Single(s => m_login.RoleOf(s) == role);
            if (rank == CSRankIDCommonList.RANKID_PLAYER_XY) m_modes.SetXyBest(role, value);
            else if (rank == CSRankIDCommonList.RANKID_PLAYER_MIJING) m_modes.MiJingFought(session, role, value);
            else m_modes.WorldBossFought(session, role, value, name);
        }

        Assert.Equal($"beta {beta}, alpha {alpha} | self 2/{alpha}", AskRank(a, rank, 10));
        Assert.Equal($"beta {beta}, alpha {alpha} | self 1/{beta}", AskRank(b, rank, 10));
        Assert.Equal($"beta {beta}, alpha {alpha} | self 0/0", AskRank(c, rank, 10));
        Assert.Equal($"beta {beta} | self 2/{alpha}", AskRank(a, rank, 1));
    }

    // The secret realm's own place (5700) is the ranking's: a role's best stays in the list after a lower run, the
    // place moves when another role passes it, and a role without a score has none.
    [Fact]
    public void The_secret_realm_s_pushed_place_is_its_ranking_place_and_a_lower_run_keeps_the_best()
    {
        var a = SignIn("alpha");
        var b = SignIn("beta");
        var c = SignIn("gamma");
        PeerSession Of(ulong role) => m_server.Sessions.Single(s => m_login.RoleOf(s) == role);
        var pushed = new List<string>();
        a.Client.Inspect += pkg => { if (pkg.Body.Get(pkg.Head.Cmd) is CSNotifyPlayerMiJingData d) pushed.Add($"{d.BestScoreHis}/{d.BestScoreToday} place {d.Ranking}"); };

        m_modes.MiJingFought(Of(a.Role), a.Role, 250);
        m_modes.MiJingFought(Of(a.Role), a.Role, 90);
        a.Client.PumpUntil(() => pushed.Count >= 2, "alpha's two pushes");
        Assert.Equal(["250/250 place 1", "250/250 place 1"], pushed);
        Assert.Equal("alpha 250 | self 1/250", AskRank(a, CSRankIDCommonList.RANKID_PLAYER_MIJING, 10));

        m_modes.MiJingFought(Of(b.Role), b.Role, 300);
        Assert.Equal(((ushort)2, (ushort)1, (ushort)0), (m_modes.MiJingRank(a.Role), m_modes.MiJingRank(b.Role), m_modes.MiJingRank(c.Role)));
        Assert.True(a.Client.Send(CSPlayerMiJingDataReq.CmdId));
        a.Client.PumpUntil(() => pushed.Count >= 3, "alpha's asked push");
        Assert.Equal("250/250 place 2", pushed[2]);
        Assert.Equal("beta 300, alpha 250 | self 2/250", AskRank(a, CSRankIDCommonList.RANKID_PLAYER_MIJING, 10));
    }

    // A ranking as its asker reads it: each listed role's name and first value, then its own place and value.
    private static string AskRank((ulong Role, LoopbackClient Client, List<string> Seen, List<CSGetPlayerRankRes> Ranks) who, CSRankIDCommonList rank, int top)
    {
        who.Ranks.Clear();
        Assert.True(who.Client.Send(CSGetPlayerRankReq.CmdId, fill: p => (p.Body.GetPlayerRankReq!.RankTypeID, p.Body.GetPlayerRankReq.TopCnt) = ((int)rank, top)));
        who.Client.PumpUntil(() => who.Ranks.Count > 0, "the ranking");
        CSGetPlayerRankRes res = who.Ranks[0];
        return string.Join(", ", res.RankList.Take(res.RankCnt).Select(e => e.BaseData.RoleName + " " + e.SpecParam[0])) + " | self " + res.SelfData.Ranking + "/" + res.SelfData.SpecParam[0];
    }
}

using System;
using System.Collections.Generic;
using System.Linq;
using LocalServer;
using net;

namespace LocalServer.Tests.League;

/// <summary>
/// The league's claims against a stored standing: each daily function's count at its threshold, a division award up to
/// the best division, a season award at its battle count, a standing of an earlier day, the claim of every award of a
/// kind and a claim before the role login.
/// </summary>
public sealed class LeagueAwardRowsTests : IDisposable
{
    private const string Key = "league-rows-key";
    private readonly DataFolder m_folder = new();
    private readonly GameServer m_server;
    private readonly LoginPeer m_login;
    private LocalPeers m_peers = null!;
    private readonly LoopbackClient m_client = new(Key);
    private readonly List<CSPkg> m_seen = new();
    private readonly DateTimeOffset m_now = new(2026, 3, 15, 10, 0, 0, TimeSpan.Zero);
    private ulong m_roleId;
    private uint m_uin;
    private string m_key = string.Empty;

    public LeagueAwardRowsTests()
    {
        m_server = new GameServer(new GameServerOptions { BlockKey = Key, Clock = () => m_now }).Start();
        m_login = new LoginPeer(m_server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds, DataFolder = m_folder.Path });
    }

    public void Dispose()
    {
        m_client.Dispose();
        m_server.Dispose();
        m_folder.Dispose();
    }

    /// <summary>
    /// A role whose stored standing of today (or of the day before) has 3 battles, 500 damage, 4 kills and 2 assists of
    /// the day, best division 3 and 5 battles of the season; the daily awards add damage, assists and kills-and-assists rows
    /// and one of a function the league does not count.
    /// </summary>
    private void Stand(bool earlierDay = false, params (uint FuncId, uint Val)[] claimed) => Stand(earlierDay, static _ => { }, [], claimed);

    // As above, the role's standing changed by a tweak, beside other roles of their own stored standings.
    private void Stand(bool earlierDay, Action<LeagueRole> tweak, LeagueRole[] others, params (uint FuncId, uint Val)[] claimed)
    {
        Assert.True(m_login.Store.SignIn("claimer", "pw", out m_uin, out m_key));
        Assert.Equal(0, m_login.Store.CreateRole(m_uin, 1, "claimer", 1, 1, out PeerRole? role));
        m_roleId = role!.RoleId;
        var standing = new LeagueRole
        {
            Day = m_login.ResetDay() - (earlierDay ? 1 : 0), Score = 1150, Division = 3, BestDivision = 3, DailyBattles = 3, DailyDamage = 500,
            DailyKills = 4, DailyAssists = 2, SeasonBattles = 5,
        };
        tweak(standing);
        standing.ClaimedDaily.AddRange(claimed);
        var stored = new List<(ulong, LeagueRole)> { (m_roleId, standing) };
        for (int i = 0; i < others.Length; i++)
        {
            Assert.True(m_login.Store.SignIn("other" + i, "pw", out uint uin, out _));
            Assert.Equal(0, m_login.Store.CreateRole(uin, 1, "other" + i, 1, 1, out PeerRole? other));
            stored.Add((other!.RoleId, others[i]));
        }

        new LeagueStore(m_login.Database).Save(stored);
        m_peers = LocalPeers.Attach(m_server, m_login);
        m_peers.League.Options.DailyAwards.AddRange([(2, 500, "Deal {1} damage", 40), (4, 2, "Assist {1} times", 30), (5, 6, "Take part in {1} defeats", 60), (9, 0, "Unknown", 70)]);
        m_peers.Items.EnsureBag(m_roleId);
        m_client.Inspect = pkg =>
        {
            CSPkg? copy = null;
            lock (m_seen) m_seen.Add(PeerCopy.Copy(pkg, ref copy)!);
        };
        m_client.ConnectTo(m_server);
        PeerClients.SendLogin(m_client, m_uin, m_key);
        Assert.True(m_client.Send(CSRoleLoginReq.CmdId, fill: p => p.Body.RoleLoginReq!.RoleID = m_roleId));
        m_client.PumpUntil(() => Count(CSPvpNotifyAreaInfo.CmdId) > 0, "the league's login pushes");
    }

    private int Count(int cmd)
    {
        lock (m_seen) return m_seen.Count(p => p.Head.Cmd == cmd);
    }

    private CSPkg Ask(int cmd, int reply, Action<CSPkg> fill)
    {
        int before = Count(reply);
        Assert.True(m_client.Send(cmd, fill: fill));
        m_client.PumpUntil(() => Count(reply) > before, "reply " + reply);
        lock (m_seen) return m_seen.Last(p => p.Head.Cmd == reply);
    }

    private CSPvpGetAwardRes Claim(byte type, uint param, uint value) => Ask(CSPvpGetAwardReq.CmdId, CSPvpGetAwardRes.CmdId,
        p => (p.Body.PvpGetAwardReq!.AwardType, p.Body.PvpGetAwardReq.AwardParam, p.Body.PvpGetAwardReq.AwardParamValue) = (type, param, value)).Body.PvpGetAwardRes!;

    private uint Gold() => m_peers.Items.Bags.Read(m_roleId, bag => bag.Wallet().Gold);

    [Theory]
    // Award kind (1 daily, 2 division, 3 season), its parameter and value, the gold granted (0: refused).
    [InlineData("three battles fought of three", 1, 1u, 3u, 200)]
    [InlineData("one battle of three", 1, 1u, 1u, 100)]
    [InlineData("a daily row's value that no row has", 1, 1u, 2u, 0)]
    [InlineData("four heroes defeated of five", 1, 3u, 5u, 0)]
    [InlineData("500 damage of 500", 1, 2u, 500u, 40)]
    [InlineData("two assists of two", 1, 4u, 2u, 30)]
    [InlineData("four kills and two assists of six", 1, 5u, 6u, 60)]
    [InlineData("a function the league does not count", 1, 9u, 0u, 0)]
    [InlineData("the best division itself", 2, 3u, 0u, 300)]
    [InlineData("a division below the best", 2, 2u, 0u, 200)]
    [InlineData("a division above the best", 2, 4u, 0u, 0)]
    [InlineData("a division without an award", 2, 1u, 0u, 0)]
    [InlineData("five season battles of five", 3, 5u, 0u, 300)]
    [InlineData("five season battles of twenty", 3, 20u, 0u, 0)]
    [InlineData("a kind of award that does not exist", 4, 1u, 1u, 0)]
    public void A_claim_grants_an_award_whose_count_is_reached_at_its_threshold_and_refuses_the_rest(string why, byte type, uint param, uint value, int gold)
    {
        Stand();
        uint before = Gold();
        CSPvpGetAwardRes res = Claim(type, param, value);
        Assert.True((gold > 0 ? 0 : PeerResults.LeagueAwardNotReady) == res.Result.Ret, why);
        Assert.Equal(gold > 0 ? gold : 0, gold > 0 ? res.BootyAwardList.AwardItem[0].AwardItemCnt : 0);
        Assert.Equal(before + (uint)gold, Gold());
        if (gold == 0) return;
        // Granted once: the claim again is refused and pays nothing.
        Assert.Equal(PeerResults.LeagueAwardNotReady, Claim(type, param, value).Result.Ret);
        Assert.Equal(before + (uint)gold, Gold());
    }

    [Fact]
    public void A_standing_of_an_earlier_day_claims_no_daily_award_but_keeps_its_division_and_season()
    {
        Stand(earlierDay: true, claimed: (1, 1));
        Assert.Equal(PeerResults.LeagueAwardNotReady, Claim(1, 1, 1).Result.Ret);
        CSPvpNotifyAwardData data = m_seen.Last(p => p.Head.Cmd == CSPvpNotifyAwardData.CmdId).Body.PvpNotifyAwardData!;
        Assert.Equal((0, 0, 0), (data.DailyBattleNum, data.DailyKillNum, data.DailyDataCnt));
        Assert.Equal(0, Claim(2, 3, 0).Result.Ret);
        Assert.Equal(0, Claim(3, 5, 0).Result.Ret);
    }

    [Theory]
    // The kinds asked for, the gold of every reachable award not yet claimed (0: refused).
    [InlineData(new byte[] { 1 }, 100 + 200 + 40 + 30 + 60)]
    [InlineData(new byte[] { 2 }, 200 + 300)]
    [InlineData(new byte[] { 3 }, 100 + 300)]
    [InlineData(new byte[] { 1, 2, 3 }, 430 + 500 + 400)]
    [InlineData(new byte[] { 4 }, 0)]
    [InlineData(new byte[0], 0)]
    public void Claiming_every_award_of_its_kinds_sums_the_reachable_ones_not_yet_claimed(byte[] kinds, int gold)
    {
        // The first daily row is claimed already: the sum leaves its 100 out.
        Stand(claimed: (1, 1));
        if (kinds.Contains((byte)1)) gold -= 100;
        uint before = Gold();
        CSPvpAllAwardRes res = Ask(CSPvpAllAwardReq.CmdId, CSPvpAllAwardRes.CmdId, p =>
        {
            p.Body.PvpAllAwardReq!.AwardTypeCnt = (byte)kinds.Length;
            for (int i = 0; i < kinds.Length; i++) p.Body.PvpAllAwardReq.AwardTypeList[i] = kinds[i];
        }).Body.PvpAllAwardRes!;
        Assert.Equal(gold > 0 ? 0 : PeerResults.LeagueAwardNotReady, res.Result.Ret);
        Assert.Equal(before + (uint)gold, Gold());
        // A refusal pushes no standing (a refused claim after it, which pushes none, lets every push arrive); what is
        // claimed is kept in the store.
        Assert.Equal(PeerResults.LeagueAwardNotReady, Claim(4, 1, 1).Result.Ret);
        Assert.Equal(gold > 0 ? 2 : 1, Count(CSPvpNotifyAwardData.CmdId));
        LeagueRole stored = new LeagueStore(m_login.Database).LoadAll()[m_roleId];
        Assert.Equal(kinds.Contains((byte)2) ? 2 : 0, stored.ClaimedDivisions.Count);
        Assert.Equal(kinds.Contains((byte)3) ? 2 : 0, stored.ClaimedSeason.Count);
        if (gold > 0) Assert.Equal(gold, res.BootyList.AwardItem[0].AwardItemCnt);
    }

    [Fact]
    public void Claims_before_the_role_login_answer_not_logged_in()
    {
        Stand();
        Assert.True(m_login.Store.SignIn("no-role-yet", "pw", out uint uin, out string key));
        var seen = new List<CSPkg>();
        using var client = new LoopbackClient(Key)
        {
            Inspect = pkg =>
            {
                CSPkg? copy = null;
                lock (seen) seen.Add(PeerCopy.Copy(pkg, ref copy)!);
            },
        };
        client.ConnectTo(m_server);
        PeerClients.SendLogin(client, uin, key);
        client.PumpUntil(() => seen.Any(p => p.Head.Cmd == CSActLoginRes.CmdId), "signed in");
        Assert.True(client.Send(CSPvpGetAwardReq.CmdId, fill: p => (p.Body.PvpGetAwardReq!.AwardType, p.Body.PvpGetAwardReq.AwardParam, p.Body.PvpGetAwardReq.AwardParamValue) = (1, 1, 1)));
        // A division a new standing reaches.
        Assert.True(client.Send(CSPvpGetAwardReq.CmdId, fill: p => (p.Body.PvpGetAwardReq!.AwardType, p.Body.PvpGetAwardReq.AwardParam, p.Body.PvpGetAwardReq.AwardParamValue) = (2, 2, 0)));
        Assert.True(client.Send(CSPvpAllAwardReq.CmdId, fill: p => (p.Body.PvpAllAwardReq!.AwardTypeCnt, p.Body.PvpAllAwardReq.AwardTypeList[0]) = (1, 1)));
        client.PumpUntil(() => seen.Any(p => p.Head.Cmd == CSPvpAllAwardRes.CmdId), "both replies");
        Assert.Equal([PeerResults.NotLoggedIn, PeerResults.NotLoggedIn], seen.Where(p => p.Head.Cmd == CSPvpGetAwardRes.CmdId).Select(p => p.Body.PvpGetAwardRes!.Result.Ret));
        Assert.Equal(PeerResults.NotLoggedIn, seen.Single(p => p.Head.Cmd == CSPvpAllAwardRes.CmdId).Body.PvpAllAwardRes!.Result.Ret);
    }

    [Fact]
    public void The_store_reads_back_each_kind_of_claim_and_a_rewrite_drops_the_claims_no_longer_held()
    {
        var store = new LeagueStore(m_login.Database);
        var standing = new LeagueRole { Score = 1200, Division = 4, BestDivision = 4, SeasonBattles = 5 };
        standing.ClaimedDaily.Add((1, 3));
        standing.ClaimedDivisions.AddRange([2, 3]);
        standing.ClaimedSeason.Add(5);
        store.Save([(7, standing)]);
        LeagueRole read = store.LoadAll()[7];
        Assert.Equal(("1:3", "2,3", "5"), (string.Join(",", read.ClaimedDaily.Select(c => c.FuncId + ":" + c.Val)), string.Join(",", read.ClaimedDivisions), string.Join(",", read.ClaimedSeason)));

        // A new day's standing holds no daily claim: written again, the stored one is gone.
        standing.ClaimedDaily.Clear();
        store.Save([(7, standing)]);
        read = store.LoadAll()[7];
        Assert.Equal((0, 2, 1), (read.ClaimedDaily.Count, read.ClaimedDivisions.Count, read.ClaimedSeason.Count));
    }
    [Fact]
    public void The_login_pushes_each_award_table_with_its_gold_and_the_areas_worlds()
    {
        Stand();
        CSPvpNotifyAwardCfg cfg = m_seen.Last(p => p.Head.Cmd == CSPvpNotifyAwardCfg.CmdId).Body.PvpNotifyAwardCfg!;
        Assert.Equal(["1:1:100", "1:3:200", "3:5:150", "2:500:40", "4:2:30", "5:6:60", "9:0:70"],
            cfg.DailyCfgList.Take(cfg.DailyCfgCnt).Select(d => $"{d.PvpDailyFuncID}:{d.FuncVal}:{d.BootyAwardList.AwardItem[0].AwardItemCnt}"));
        Assert.Equal(["2:200", "3:300", "4:400"], cfg.DivisionCfgList.Take(cfg.DivisionCfgCnt).Select(d => $"{d.DivisionID}:{d.BootyAwardList.AwardItem[0].AwardItemCnt}"));
        Assert.Equal(["1:100", "5:300", "20:800"], cfg.SeasonBattleCfgList.Take(cfg.SeasonBattleCfgCnt).Select(d => $"{d.SeasonBattleNum}:{d.BootyAwardList.AwardItem[0].AwardItemCnt}"));
        Assert.Equal(Enumerable.Range(1, 8).Select(id => $"{id}:{500 * id}"),
            cfg.SeasonDivisionCfgList.Take(cfg.SeasonDivisionCfgCnt).Select(d => $"{d.DivisionID}:{d.BootyAwardList.AwardItem[0].AwardItemCnt}"));
        CSPvpNotifyAreaInfo area = m_seen.Last(p => p.Head.Cmd == CSPvpNotifyAreaInfo.CmdId).Body.PvpNotifyAreaInfo!;
        Assert.Equal((1, 1u, 1), (area.AreaID, area.WorldCnt, area.WorldList[0].WorldID));
    }

    [Fact]
    public void A_claimed_division_and_season_award_are_pushed_in_the_standing()
    {
        Stand();
        Assert.Equal(0, Claim(2, 3, 0).Result.Ret);
        Assert.Equal(0, Claim(3, 5, 0).Result.Ret);
        m_client.PumpUntil(() => Count(CSPvpNotifyAwardData.CmdId) >= 3, "the standing after both claims");
        CSPvpNotifyAwardData data = m_seen.Last(p => p.Head.Cmd == CSPvpNotifyAwardData.CmdId).Body.PvpNotifyAwardData!;
        Assert.Equal(("3", "5"), (string.Join(",", data.DivisionDataList.Take(data.DivisionDataCnt).Select(d => d.DivisionID)),
            string.Join(",", data.SeasonBattleDataList.Take(data.SeasonBattleDataCnt).Select(d => d.SeasonBattleNum))));
    }

    public static TheoryData<string, int, int, uint, bool> Champions => new()
    {
        // Why; the other role's score, season battles and wins (the role itself: 1150 over five battles, two won);
        // whether the role itself is the area's champion, else none is.
        { "a higher score without a battle this season", 1300, 0, 3, true },
        { "a lower score", 1100, 4, 2, true },
        { "the same best score", 1150, 4, 1, false },
    };

    [Theory]
    [MemberData(nameof(Champions))]
    public void The_areas_champion_is_the_one_best_score_of_a_role_that_fought_this_season(string why, int score, int battles, uint wins, bool self)
    {
        Stand(false, static d => d.Wins = 2, [new LeagueRole { Day = m_login.ResetDay(), Score = score, Division = 3, BestDivision = 3, SeasonBattles = battles, Wins = wins }]);
        CSPvpNotifyAreaInfo area = m_seen.Last(p => p.Head.Cmd == CSPvpNotifyAreaInfo.CmdId).Body.PvpNotifyAreaInfo!;
        Assert.True((self ? 1 : 0, self ? m_roleId : 0ul) == (area.HasWuliZhiZun, self ? area.WuliZhiZunPlayer.BaseData.RoleID : 0ul), why);
        if (self) Assert.Equal(1150, area.WuliZhiZunPlayer.SpecParam[0]);
    }
    [Theory]
    // The role's season battles (its score 1150 below another's 1200) → its place and its own line's score and world.
    [InlineData(5, 2, "1150,1")]
    [InlineData(0, 0, "")]
    public void The_score_ranking_shows_the_own_line_of_a_placed_role_only(int battles, int place, string line)
    {
        Stand(false, d => d.SeasonBattles = battles, [new LeagueRole { Day = m_login.ResetDay(), Score = 1200, Division = 4, BestDivision = 4, SeasonBattles = 3 }]);
        CSGetPlayerRankRes rank = Ask(CSGetPlayerRankReq.CmdId, CSGetPlayerRankRes.CmdId,
            p => (p.Body.GetPlayerRankReq!.RankTypeID, p.Body.GetPlayerRankReq.TopCnt) = ((int)CSRankIDCommonList.RANKID_PVP_SCORE, 50)).Body.GetPlayerRankRes!;
        Assert.Equal((battles > 0 ? 2 : 1, place), (rank.RankCnt, (int)rank.SelfData.Ranking));
        Assert.Equal(line, string.Join(",", rank.SelfData.SpecParam.Take(rank.SelfData.SpecParamCnt)));
    }
}

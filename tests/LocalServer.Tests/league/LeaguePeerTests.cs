using System;
using System.Collections.Generic;
using System.Linq;
using LocalServer;
using net;

namespace LocalServer.Tests.League;

/// <summary>The league on the peer: pairing, confirmation and its deadline, one outcome for both players, claims, ranking 110.</summary>
public sealed partial class LeaguePeerTests : IDisposable
{
    private const string Key = "league-key";
    private readonly DataFolder m_folder = new();
    private readonly Dictionary<string, ulong> m_roles = new();
    private GameServer m_server = null!;
    private LoginPeer m_login = null!;
    private LocalPeers m_peers = null!;
    // The peer's clock of its time-outs and deadlines, moved by the tests alone.
    private long m_ticks;
    // The server's clock, moved by the tests alone: 2026-03-15 10:00 UTC.
    private DateTimeOffset m_now = new(2026, 3, 15, 10, 0, 0, TimeSpan.Zero);

    public LeaguePeerTests() => Start();

    private void Start()
    {
        m_server = new GameServer(new GameServerOptions { BlockKey = Key, Ticks = () => System.Threading.Interlocked.Read(ref m_ticks), Clock = () => m_now }).Start();
        m_login = new LoginPeer(m_server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds, DataFolder = m_folder.Path });
        m_peers = LocalPeers.Attach(m_server, m_login);
        m_peers.League.Options.Seed = static () => 777;
    }

    /// <summary>The peer stopped and started again over the same store.</summary>
    private void Restart()
    {
        m_server.Dispose();
        Start();
    }

    public void Dispose()
    {
        m_server.Dispose();
        m_folder.Dispose();
    }

    /// <summary>A signed-in role on its own connection with everything it receives, as "cmd detail" lines.</summary>
    private sealed class Player : IDisposable
    {
        public readonly LoopbackClient Client = new(Key);
        public readonly List<CSPkg> Got = new();
        public ulong Role;

        public void Dispose() => Client.Dispose();

        public CSPkg Wait(int cmd, int nth = 1)
        {
            Client.PumpUntil(() => Count(cmd) >= nth, "package " + cmd + " #" + nth);
            lock (Got) return Got.Where(p => p.Head.Cmd == cmd).ElementAt(nth - 1);
        }

        public int Count(int cmd)
        {
            lock (Got) return Got.Count(p => p.Head.Cmd == cmd);
        }

        public List<int> States()
        {
            lock (Got) return Got.Where(p => p.Head.Cmd == CSNotifyMatchPlayerStatus.CmdId).Select(p => p.Body.NotifyMatchPlayerStatus!.Status).ToList();
        }

        // The connection writes on its frames: the request is pumped until the peer has it.
        public void Send(int cmd, Action<CSPkg>? fill = null)
        {
            int before = Server!.Seen(cmd);
            Assert.True(Client.Send(cmd, fill: fill));
            Client.PumpUntil(() => Server.Seen(cmd) > before, "request " + cmd + " received");
        }

        public Counter? Server;
    }

    /// <summary>Packages of each command the peer received from one session.</summary>
    private sealed class Counter
    {
        private readonly Dictionary<int, int> m_seen = new();

        public void Add(int cmd)
        {
            lock (m_seen) m_seen[cmd] = m_seen.GetValueOrDefault(cmd) + 1;
        }

        public int Seen(int cmd)
        {
            lock (m_seen) return m_seen.GetValueOrDefault(cmd);
        }
    }

    private Player SignIn(string name)
    {
        var counter = new Counter();
        var player = new Player { Server = counter };
        Assert.True(m_login.Store.SignIn(name, "pw", out uint uin, out string key));
        if (!m_roles.TryGetValue(name, out player.Role))
        {
            Assert.Equal(0, m_login.Store.CreateRole(uin, 1, name, 1, 1, out PeerRole? role));
            m_roles[name] = player.Role = role!.RoleId;
        }

        player.Client.Inspect = pkg =>
        {
            CSPkg? copy = null;
            copy = PeerCopy.Copy(pkg, ref copy);
            lock (player.Got) player.Got.Add(copy!);
        };
        PeerSession? mine = null;
        m_server.SessionOpened += s => mine ??= s;
        m_server.Received += (s, pkg) =>
        {
            if (ReferenceEquals(s, mine)) counter.Add(pkg.Head.Cmd);
        };
        player.Client.ConnectTo(m_server);
        player.Send(CSActLoginReq.CmdId, p => (p.Body.ActLoginReq!.Uin, p.Body.ActLoginReq.LoginKey, p.Body.ActLoginReq.SvrID) = (uin, key, 1));
        player.Wait(CSActLoginRes.CmdId);
        player.Send(CSRoleLoginReq.CmdId, p => p.Body.RoleLoginReq!.RoleID = player.Role);
        player.Wait(CSRoleLoginRes.CmdId);
        player.Wait(CSPvpNotifyAreaInfo.CmdId);
        return player;
    }

    /// <summary>Both queue, are paired, confirm and get the enter push: the first player's.</summary>
    private static CSPvpNotifyEnterBattle EnterBattle(Player a, Player b)
    {
        a.Send(CSPvpStartMatchReq.CmdId);
        a.Wait(CSNotifyMatchPlayerStatus.CmdId);
        b.Send(CSPvpStartMatchReq.CmdId);
        a.Wait(CSPvpNotifyMatchSucc.CmdId);
        a.Send(CSPvpConfirmMatchReq.CmdId);
        b.Send(CSPvpConfirmMatchReq.CmdId);
        return a.Wait(CSPvpNotifyEnterBattle.CmdId).Body.PvpNotifyEnterBattle!;
    }

    /// <summary>After a first battle: both queue again, are paired, confirm and the first gets its second enter push.</summary>
    private static void EnterSecondBattle(Player a, Player b)
    {
        a.Send(CSPvpStartMatchReq.CmdId);
        b.Send(CSPvpStartMatchReq.CmdId);
        a.Wait(CSPvpNotifyMatchSucc.CmdId, 2);
        b.Wait(CSPvpNotifyMatchSucc.CmdId, 2);
        a.Send(CSPvpConfirmMatchReq.CmdId);
        b.Send(CSPvpConfirmMatchReq.CmdId);
        a.Wait(CSPvpNotifyEnterBattle.CmdId, 2);
    }

    private static void Finish(Player player, params (ulong Role, int Kills, int Died)[] rows) =>
        Finish(player, rows.Select(r => (r.Role, r.Kills, r.Died, 0u)).ToArray());

    private static void Finish(Player player, params (ulong Role, int Kills, int Died, uint Damage)[] rows) => player.Send(CSPvpBattleFinReq.CmdId, p =>
    {
        PvpBattleResult r = p.Body.PvpBattleFinReq!.BattleResult;
        r.PlayerCount = rows.Length;
        for (int i = 0; i < rows.Length; i++) (r.PlayerData[i].RoleID, r.PlayerData[i].KillCnt, r.PlayerData[i].DiedCnt, r.PlayerData[i].Damage) = rows[i];
    });

    private static string Rows(PvpBattleStatisticResult r) => string.Join(",", r.PlayerData.Take(r.PlayerCount).Select(p => p.RoleID + ":" + p.Rank + ":" + p.ScoreDelta));

    // Alpha's record, as (kills, deaths, damage) of alpha and of beta, and who comes first with which score change; a
    // draw ranks both first, alpha (the lower role id at equal standing) listed first.
    [Theory]
    [InlineData(0, 1, 500, 1, 0, 100, "beta", 30, 2, -15)]
    [InlineData(2, 1, 100, 2, 0, 100, "beta", 30, 2, -15)]
    [InlineData(0, 0, 900, 0, 0, 300, "alpha", 30, 2, -15)]
    [InlineData(0, 0, 300, 0, 0, 900, "beta", 30, 2, -15)]
    [InlineData(0, 0, 0, 0, 0, 0, "alpha", 0, 1, 0)]
    [InlineData(1, 1, 400, 1, 1, 400, "alpha", 0, 1, 0)]
    public void The_outcome_ranks_by_kills_then_deaths_then_damage_and_an_even_fight_is_a_draw(
        int aKills, int aDied, uint aDamage, int bKills, int bDied, uint bDamage, string first, int firstDelta, int secondRank, int secondDelta)
    {
        using Player a = SignIn("alpha"), b = SignIn("beta");
        EnterBattle(a, b);
        Finish(a, (a.Role, aKills, aDied, aDamage), (b.Role, bKills, bDied, bDamage));
        PvpBattleStatisticResult r = a.Wait(CSPvpBattleFinRes.CmdId).Body.PvpBattleFinRes!.StatisticResult;
        (ulong winner, ulong other) = first == "alpha" ? (a.Role, b.Role) : (b.Role, a.Role);
        Assert.Equal(winner + ":1:" + firstDelta + "," + other + ":" + secondRank + ":" + secondDelta, Rows(r));
        CSPvpNotifyStatisticData stats = a.Wait(CSPvpNotifyStatisticData.CmdId, 2).Body.PvpNotifyStatisticData!;
        Assert.Equal(first == "alpha" && firstDelta > 0 ? 1u : 0u, stats.WinCnt);
        // Alpha's first places follow its history row's rank: a draw ranks it first too.
        Assert.Equal((first == "alpha" ? 1u : 0u, first == "alpha" ? 1 : secondRank), (stats.Rank1stCnt, stats.HisBattleDataList[0].Rank));
    }

    // A daily award's title names its target; the count stands beside it in the progress "count/target", so the title
    // does not repeat it ("Fight 1/1 battles" over "1/1").
    [Fact]
    public void The_daily_award_titles_name_the_target_and_leave_the_count_to_the_progress()
    {
        using Player a = SignIn("alpha");
        CSPvpNotifyAwardCfg cfg = a.Wait(CSPvpNotifyAwardCfg.CmdId).Body.PvpNotifyAwardCfg!;
        Assert.True(cfg.DailyCfgCnt > 0);
        Assert.All(cfg.DailyCfgList.Take(cfg.DailyCfgCnt), d =>
        {
            string name = d!.FuncName ?? string.Empty;
            Assert.Equal(name.Replace("{1}", d.FuncVal.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal),
                string.Format(System.Globalization.CultureInfo.InvariantCulture, name, 7, d.FuncVal));
            Assert.Contains("{1}", name, StringComparison.Ordinal);
        });
    }

    // A champion stands alone and has won: a first battle drawn names none (the watcher is told nothing, a new sign-in
    // reads none), and the win after it names the winner in the next push.
    [Fact]
    public void A_drawn_battle_names_no_champion_and_the_next_win_names_the_winner()
    {
        using Player a = SignIn("alpha"), b = SignIn("beta"), watcher = SignIn("gamma");
        Assert.Equal(0, watcher.Wait(CSPvpNotifyAreaInfo.CmdId).Body.PvpNotifyAreaInfo!.HasWuliZhiZun);
        EnterBattle(a, b);
        Finish(a, (a.Role, 0, 0), (b.Role, 0, 0));
        Finish(b, (a.Role, 0, 0), (b.Role, 0, 0));
        a.Wait(CSPvpBattleFinRes.CmdId);
        b.Wait(CSPvpBattleFinRes.CmdId);
        using (Player late = SignIn("delta"))
        {
            Assert.Equal(0, late.Wait(CSPvpNotifyAreaInfo.CmdId).Body.PvpNotifyAreaInfo!.HasWuliZhiZun);
        }

        EnterSecondBattle(a, b);
        Finish(a, (a.Role, 0, 1), (b.Role, 1, 0));
        a.Wait(CSPvpBattleFinRes.CmdId, 2);
        CSPvpNotifyAreaInfo area = watcher.Wait(CSPvpNotifyAreaInfo.CmdId, 2).Body.PvpNotifyAreaInfo!;
        Assert.Equal((1, b.Role), (area.HasWuliZhiZun, area.WuliZhiZunPlayer.BaseData.RoleID));
    }

    [Fact]
    public void A_draw_ranks_both_first_listed_by_standing_and_a_new_champion_reaches_every_online_role_at_once()
    {
        using Player a = SignIn("alpha"), b = SignIn("beta"), watcher = SignIn("gamma");
        Assert.Equal(0, watcher.Wait(CSPvpNotifyAreaInfo.CmdId).Body.PvpNotifyAreaInfo!.HasWuliZhiZun);

        // Beta wins the first battle: the new champion is pushed to the watcher too, who fought none.
        EnterBattle(a, b);
        Finish(a, (a.Role, 0, 1), (b.Role, 1, 0));
        Finish(b, (a.Role, 0, 1), (b.Role, 1, 0));
        a.Wait(CSPvpBattleFinRes.CmdId);
        b.Wait(CSPvpBattleFinRes.CmdId);
        CSPvpNotifyAreaInfo area = watcher.Wait(CSPvpNotifyAreaInfo.CmdId, 2).Body.PvpNotifyAreaInfo!;
        Assert.Equal((1, b.Role), (area.HasWuliZhiZun, area.WuliZhiZunPlayer.BaseData.RoleID));

        // A 0:0 draw: both rank first, beta (higher in the standing) listed first whichever order the record gives; no
        // score moves, the champion stays and nobody is told again.
        EnterSecondBattle(a, b);
        Finish(a, (a.Role, 0, 0), (b.Role, 0, 0));
        PvpBattleStatisticResult r = a.Wait(CSPvpBattleFinRes.CmdId, 2).Body.PvpBattleFinRes!.StatisticResult;
        Assert.Equal(b.Role + ":1:0," + a.Role + ":1:0", Rows(r));
        Assert.Equal(2, watcher.Count(CSPvpNotifyAreaInfo.CmdId));

        // The own line of the ranking carries the score and the world.
        a.Send(CSGetPlayerRankReq.CmdId, p => (p.Body.GetPlayerRankReq!.RankTypeID, p.Body.GetPlayerRankReq.TopCnt) = (110, 50));
        CSSelfInfo self = a.Wait(CSGetPlayerRankRes.CmdId).Body.GetPlayerRankRes!.SelfData;
        Assert.Equal((2, 985, m_login.Options.WorldId), (self.SpecParamCnt, self.SpecParam[0], self.SpecParam[1]));
    }

    [Fact]
    public void A_role_that_fought_no_battle_keeps_its_starting_standing_but_holds_no_place_in_the_ranking()
    {
        using Player a = SignIn("alpha"), b = SignIn("beta"), idle = SignIn("gamma");
        EnterBattle(a, b);
        Finish(a, (a.Role, 0, 1), (b.Role, 1, 0));
        a.Wait(CSPvpBattleFinRes.CmdId);

        // Gamma's 1000 would stand above alpha's 985: the list and the places count the two who fought.
        idle.Send(CSGetPlayerRankReq.CmdId, p => (p.Body.GetPlayerRankReq!.RankTypeID, p.Body.GetPlayerRankReq.TopCnt) = (110, 50));
        CSGetPlayerRankRes rank = idle.Wait(CSGetPlayerRankRes.CmdId).Body.GetPlayerRankRes!;
        Assert.Equal([b.Role, a.Role], rank.RankList.Take(rank.RankCnt).Select(r => r.BaseData.RoleID));
        Assert.Equal((ushort)0, rank.SelfData.Ranking);
        Assert.Equal(1000, idle.Wait(CSPvpNotifyAwardData.CmdId).Body.PvpNotifyAwardData!.Score);
        a.Send(CSGetPlayerRankReq.CmdId, p => (p.Body.GetPlayerRankReq!.RankTypeID, p.Body.GetPlayerRankReq.TopCnt) = (110, 50));
        Assert.Equal((ushort)2, a.Wait(CSGetPlayerRankRes.CmdId).Body.GetPlayerRankRes!.SelfData.Ranking);
    }

    [Fact]
    public void A_restarted_peer_keeps_each_roles_score_division_daily_and_season_counts_claims_history_and_the_season_end()
    {
        uint seasonEnd;
        using (Player a = SignIn("north"), b = SignIn("south"))
        {
            seasonEnd = a.Wait(CSPvpNotifyAreaInfo.CmdId).Body.PvpNotifyAreaInfo!.EndTime;
            EnterBattle(a, b);
            Finish(a, (a.Role, 1, 0), (b.Role, 0, 1));
            a.Wait(CSPvpBattleFinRes.CmdId);
            a.Send(CSPvpGetAwardReq.CmdId, p => (p.Body.PvpGetAwardReq!.AwardType, p.Body.PvpGetAwardReq.AwardParam, p.Body.PvpGetAwardReq.AwardParamValue) = (1, 1, 1));
            Assert.Equal(0, a.Wait(CSPvpGetAwardRes.CmdId).Body.PvpGetAwardRes!.Result.Ret);
            a.Wait(CSPvpNotifyAwardData.CmdId, 3);
        }

        Restart();
        Assert.Equal(seasonEnd.ToString(System.Globalization.CultureInfo.InvariantCulture), m_login.Database.Meta("league_season_end"));
        using Player north = SignIn("north"), south = SignIn("south");
        CSPvpNotifyAwardData n = north.Wait(CSPvpNotifyAwardData.CmdId).Body.PvpNotifyAwardData!;
        CSPvpNotifyAwardData s = south.Wait(CSPvpNotifyAwardData.CmdId).Body.PvpNotifyAwardData!;
        Assert.Equal((1030, 2, 2, 1, 1, 1), (n.Score, n.DivisionID, n.BestDivisionID, n.DailyBattleNum, n.SeasonBattleNum, n.DailyKillNum));
        Assert.Equal((1, 1u, 1u), (n.DailyDataCnt, n.DailyDataList[0].FuncID, n.DailyDataList[0].FuncValue));
        Assert.Equal((985, 1, 1, 0), (s.Score, s.DailyBattleNum, s.SeasonBattleNum, s.DailyDataCnt));
        Assert.Equal(seasonEnd, north.Wait(CSPvpNotifyAreaInfo.CmdId).Body.PvpNotifyAreaInfo!.EndTime);
        CSPvpNotifyStatisticData stats = north.Wait(CSPvpNotifyStatisticData.CmdId).Body.PvpNotifyStatisticData!;
        Assert.Equal((1u, 1, 1030, 30), (stats.WinCnt, stats.HisBattleDataCnt, stats.HisBattleDataList[0].Score, stats.HisBattleDataList[0].ScoreDelta));

        // The claimed daily award stays claimed; the champion of the area is still the winner.
        north.Send(CSPvpGetAwardReq.CmdId, p => (p.Body.PvpGetAwardReq!.AwardType, p.Body.PvpGetAwardReq.AwardParam, p.Body.PvpGetAwardReq.AwardParamValue) = (1, 1, 1));
        Assert.Equal(PeerResults.LeagueAwardNotReady, north.Wait(CSPvpGetAwardRes.CmdId).Body.PvpGetAwardRes!.Result.Ret);
        CSPvpNotifyAreaInfo area = south.Wait(CSPvpNotifyAreaInfo.CmdId).Body.PvpNotifyAreaInfo!;
        Assert.Equal((1, north.Role), (area.HasWuliZhiZun, area.WuliZhiZunPlayer.BaseData.RoleID));
    }

    [Fact]
    public void Two_players_are_paired_confirm_enter_one_battle_and_both_get_the_same_outcome()
    {
        using Player a = SignIn("alpha"), b = SignIn("beta");
        Assert.Equal(1000, a.Wait(CSPvpNotifyAwardData.CmdId).Body.PvpNotifyAwardData!.Score);
        a.Send(CSPvpStartMatchReq.CmdId);
        Assert.Equal(0, a.Wait(CSPvpStartMatchRes.CmdId).Body.PvpStartMatchRes!.Result.Ret);
        a.Wait(CSNotifyMatchPlayerStatus.CmdId);
        b.Send(CSPvpStartMatchReq.CmdId);
        MatchTeamData team = b.Wait(CSPvpNotifyMatchSucc.CmdId).Body.PvpNotifyMatchSucc!.TeamData;
        Assert.Equal([a.Role, b.Role], team.PlayerData.Take(team.PlayerCount).Select(p => p.PlayerData.RoleBaseShowData.RoleID));
        Assert.Equal("alpha", team.PlayerData[0].PlayerData.RoleBaseShowData.RoleName);
        Assert.Equal((1000, 2, 0), (team.PlayerData[0].PlayerData.Score, team.PlayerData[0].PlayerData.DivisionID, team.PlayerData[0].PlayerData.CumuWinNum));
        Assert.True(a.Wait(CSPvpNotifyAreaInfo.CmdId).Body.PvpNotifyAreaInfo!.EndTime > (uint)m_server.Options.Clock().ToUnixTimeSeconds(), "the season ends after now");
        // The fighter brings its moves; the learned-skill list (library ids) starts empty for a new role.
        Assert.True(team.PlayerData[0].PlayerData.BattlePlayData.BaseData.ZhaoShiSkillCount > 0);
        Assert.Equal(0, team.PlayerData[0].PlayerData.BattlePlayData.SkillCount);
        a.Wait(CSPvpNotifyMatchSucc.CmdId);

        a.Send(CSPvpConfirmMatchReq.CmdId);
        MatchTeamStatusData statuses = b.Wait(CSPvpNotifyMatchTeamData.CmdId).Body.PvpNotifyMatchTeamData!.PlayerStatus;
        Assert.Equal([2, 1], statuses.PlayerData.Take(2).Select(p => p.Status));
        Assert.Equal(0, a.Count(CSPvpNotifyEnterBattle.CmdId));
        b.Send(CSPvpConfirmMatchReq.CmdId);
        CSPvpNotifyEnterBattle ea = a.Wait(CSPvpNotifyEnterBattle.CmdId).Body.PvpNotifyEnterBattle!;
        CSPvpNotifyEnterBattle eb = b.Wait(CSPvpNotifyEnterBattle.CmdId).Body.PvpNotifyEnterBattle!;
        Assert.Equal((777, 2, a.Role, b.Role), (ea.RandSeed, ea.PlayerCnt, ea.PlayerData[0].RoleBaseShowData.RoleID, ea.PlayerData[1].RoleBaseShowData.RoleID));
        Assert.Equal((ea.RandSeed, ea.RelayRoomInfo.RoomID, ea.MapID), (eb.RandSeed, eb.RelayRoomInfo.RoomID, eb.MapID));
        Assert.Equal(1u, ea.RelayRoomInfo.RoomID);
        Assert.Equal([1, 2], a.States());

        // Beta's record arrives first and fixes the outcome; alpha's differing record changes nothing.
        Finish(b, (b.Role, 1, 0), (a.Role, 0, 1));
        Finish(a, (a.Role, 5, 0), (b.Role, 0, 5));
        PvpBattleStatisticResult ra = a.Wait(CSPvpBattleFinRes.CmdId).Body.PvpBattleFinRes!.StatisticResult;
        PvpBattleStatisticResult rb = b.Wait(CSPvpBattleFinRes.CmdId).Body.PvpBattleFinRes!.StatisticResult;
        Assert.Equal(b.Role + ":1:30," + a.Role + ":2:-15", Rows(ra));
        Assert.Equal(Rows(ra), Rows(rb));
        Assert.Equal(985, a.Wait(CSPvpNotifyAwardData.CmdId, 2).Body.PvpNotifyAwardData!.Score);
        CSPvpNotifyStatisticData stats = b.Wait(CSPvpNotifyStatisticData.CmdId, 2).Body.PvpNotifyStatisticData!;
        Assert.Equal((1u, 1, 1030, 30, 1), (stats.WinCnt, stats.HisBattleDataCnt, stats.HisBattleDataList[0].Score, stats.HisBattleDataList[0].ScoreDelta, stats.HisBattleDataList[0].Rank));
        a.Client.PumpUntil(() => a.States().Count == 3, "free");
        Assert.Equal([1, 2, 3], a.States());

        // A repeated finish gets the same answer; the ranking puts beta first.
        Finish(a, (a.Role, 9, 0));
        Assert.Equal(Rows(ra), Rows(a.Wait(CSPvpBattleFinRes.CmdId, 2).Body.PvpBattleFinRes!.StatisticResult));
        a.Send(CSGetPlayerRankReq.CmdId, p => (p.Body.GetPlayerRankReq!.RankTypeID, p.Body.GetPlayerRankReq.TopCnt) = (110, 1));
        CSGetPlayerRankRes rank = a.Wait(CSGetPlayerRankRes.CmdId).Body.GetPlayerRankRes!;
        Assert.Equal((1, b.Role, (ushort)2), (rank.RankCnt, rank.RankList[0].BaseData.RoleID, rank.SelfData.Ranking));

        // Queue again: both are paired anew.
        a.Send(CSPvpStartMatchReq.CmdId);
        b.Send(CSPvpStartMatchReq.CmdId);
        a.Wait(CSPvpNotifyMatchSucc.CmdId, 2);
        b.Wait(CSPvpNotifyMatchSucc.CmdId, 2);
    }

    [Fact]
    public void An_unconfirmed_deadline_cancels_the_team_and_sends_the_confirmed_back_to_matching()
    {
        m_peers.League.Options.ConfirmSeconds = 1;
        using Player a = SignIn("gamma"), b = SignIn("delta");
        a.Send(CSPvpStartMatchReq.CmdId);
        a.Wait(CSNotifyMatchPlayerStatus.CmdId);
        b.Send(CSPvpStartMatchReq.CmdId);
        a.Wait(CSPvpNotifyMatchSucc.CmdId);
        a.Send(CSPvpConfirmMatchReq.CmdId);
        a.Wait(CSPvpConfirmMatchRes.CmdId);
        // The deadline runs on the peer's clock: a tick short of the second the team stands; a second on, it is
        // cancelled, however late the confirmation came.
        System.Threading.Interlocked.Add(ref m_ticks, 999);
        m_server.CheckTimes();
        a.Send(CSPvpConfirmMatchReq.CmdId);
        a.Wait(CSPvpConfirmMatchRes.CmdId, 2);
        Assert.Equal(0, a.Count(CSPvpNotifyMatchTeamCancel.CmdId));
        System.Threading.Interlocked.Add(ref m_ticks, 1);
        m_server.CheckTimes();
        a.Wait(CSPvpNotifyMatchTeamCancel.CmdId);
        b.Wait(CSPvpNotifyMatchTeamCancel.CmdId);
        a.Client.PumpUntil(() => a.States().Count == 3, "back to matching");
        b.Client.PumpUntil(() => b.States().Count == 3, "free");
        Assert.Equal([1, 2, 1], a.States());
        Assert.Equal([1, 2, 3], b.States());
        Assert.Equal(1, m_peers.League.Queued);
        Assert.Equal(0, a.Count(CSPvpNotifyEnterBattle.CmdId));

        // Cancelling leaves the queue with FREE.
        a.Send(CSPvpCancelMatchReq.CmdId);
        a.Wait(CSPvpCancelMatchRes.CmdId);
        a.Client.PumpUntil(() => a.States().Count == 4, "cancelled");
        Assert.Equal(3, a.States()[3]);
        Assert.Equal(0, m_peers.League.Queued);
    }

    [Fact]
    public void Claims_grant_reached_awards_once_and_push_the_new_claimed_set()
    {
        using Player a = SignIn("eps"), b = SignIn("zeta");
        a.Send(CSPvpGetAwardReq.CmdId, p => (p.Body.PvpGetAwardReq!.AwardType, p.Body.PvpGetAwardReq.AwardParam, p.Body.PvpGetAwardReq.AwardParamValue) = (1, 1, 1));
        Assert.Equal(PeerResults.LeagueAwardNotReady, a.Wait(CSPvpGetAwardRes.CmdId).Body.PvpGetAwardRes!.Result.Ret);
        EnterBattle(a, b);
        Finish(a, (a.Role, 1, 0), (b.Role, 0, 1));
        a.Wait(CSPvpBattleFinRes.CmdId);
        a.Send(CSPvpAllAwardReq.CmdId, p =>
        {
            p.Body.PvpAllAwardReq!.AwardTypeCnt = 1;
            p.Body.PvpAllAwardReq.AwardTypeList[0] = 1;
        });
        CSPvpAllAwardRes all = a.Wait(CSPvpAllAwardRes.CmdId).Body.PvpAllAwardRes!;
        Assert.Equal((0, 100), (all.Result.Ret, all.BootyList.AwardItem[0].AwardItemCnt));
        CSPvpNotifyAwardData data = a.Wait(CSPvpNotifyAwardData.CmdId, 3).Body.PvpNotifyAwardData!;
        Assert.Equal((1, 1u, 1u), (data.DailyDataCnt, data.DailyDataList[0].FuncID, data.DailyDataList[0].FuncValue));
        a.Send(CSPvpGetAwardReq.CmdId, p => (p.Body.PvpGetAwardReq!.AwardType, p.Body.PvpGetAwardReq.AwardParam, p.Body.PvpGetAwardReq.AwardParamValue) = (1, 1, 1));
        Assert.Equal(PeerResults.LeagueAwardNotReady, a.Wait(CSPvpGetAwardRes.CmdId, 2).Body.PvpGetAwardRes!.Result.Ret);
        a.Send(CSPvpGetAwardReq.CmdId, p => (p.Body.PvpGetAwardReq!.AwardType, p.Body.PvpGetAwardReq.AwardParam) = (3, 1));
        Assert.Equal(0, a.Wait(CSPvpGetAwardRes.CmdId, 3).Body.PvpGetAwardRes!.Result.Ret);
    }

    [Fact]
    public void A_player_whose_connection_closed_mid_battle_continues_it_once_and_a_continue_or_relive_without_a_battle_is_refused()
    {
        using Player a = SignIn("mu");
        Player b = SignIn("nu");
        a.Send(CSPvpConfirmMatchReq.CmdId);
        Assert.Equal(PeerResults.LeagueNoTeam, a.Wait(CSPvpConfirmMatchRes.CmdId).Body.PvpConfirmMatchRes!.Result.Ret);
        a.Send(CSContinuePvpBattleReq.CmdId);
        Assert.Equal(PeerResults.LeagueNoBattle, a.Wait(CSContinuePvpBattleRes.CmdId).Body.ContinuePvpBattleRes!.Result.Ret);
        a.Send(CSPvpReliveReq.CmdId);
        Assert.Equal(PeerResults.LeagueNoBattle, a.Wait(CSPvpReliveRes.CmdId).Body.PvpReliveRes!.Result.Ret);
        uint room = EnterBattle(a, b).RelayRoomInfo.RoomID;
        b.Dispose();
        a.Client.PumpUntil(() => m_server.Sessions.Count == 1, "the closed connection gone");

        using Player back = SignIn("nu");
        back.Send(CSContinuePvpBattleReq.CmdId);
        Assert.Equal(0, back.Wait(CSContinuePvpBattleRes.CmdId).Body.ContinuePvpBattleRes!.Result.Ret);
        Assert.Equal(room, back.Wait(CSPvpNotifyEnterBattle.CmdId).Body.PvpNotifyEnterBattle!.RelayRoomInfo.RoomID);
        back.Send(CSContinuePvpBattleReq.CmdId);
        Assert.Equal(PeerResults.LeagueNoBattle, back.Wait(CSContinuePvpBattleRes.CmdId, 2).Body.ContinuePvpBattleRes!.Result.Ret);

        // Leaving is answered and frees the player.
        back.Send(CSPvpBattleLeaveReq.CmdId);
        Assert.Equal(0, back.Wait(CSPvpBattleLeaveRes.CmdId).Body.PvpBattleLeaveRes!.Result.Ret);
        back.Client.PumpUntil(() => back.States().Count > 0 && back.States()[^1] == 3, "free");
    }

    [Fact]
    public void A_closed_connection_leaves_the_queue_and_its_team_and_a_new_login_is_told_of_its_unfinished_battle()
    {
        using Player a = SignIn("chi");
        Player q = SignIn("psi");
        q.Send(CSPvpStartMatchReq.CmdId);
        q.Wait(CSNotifyMatchPlayerStatus.CmdId);
        Assert.Equal(1, m_peers.League.Queued);
        q.Dispose();
        a.Client.PumpUntil(() => m_peers.League.Queued == 0, "the closed connection out of the queue");

        Player b = SignIn("psi");
        a.Send(CSPvpStartMatchReq.CmdId);
        a.Wait(CSNotifyMatchPlayerStatus.CmdId);
        b.Send(CSPvpStartMatchReq.CmdId);
        a.Wait(CSPvpNotifyMatchSucc.CmdId);
        b.Dispose();
        a.Wait(CSPvpNotifyMatchTeamCancel.CmdId);
        a.Client.PumpUntil(() => a.States().Count == 3, "free");
        Assert.Equal([1, 2, 3], a.States());

        Player c = SignIn("psi");
        EnterBattle(a, c);
        c.Dispose();
        a.Client.PumpUntil(() => m_server.Sessions.Count == 1, "the closed connection gone");
        using Player back = SignIn("psi");
        back.Wait(CSNotifyUnfinishPvpBattleData.CmdId);
    }

    [Fact]
    public void After_a_deadline_the_confirmed_go_back_to_the_queue_s_front_in_team_order_and_pair_again()
    {
        m_peers.League.Options.MatchPlayerCount = 3;
        using Player a = SignIn("alef"), b = SignIn("bet"), c = SignIn("gimel"), d = SignIn("dalet");
        foreach (Player p in new[] { a, b, c }) p.Send(CSPvpStartMatchReq.CmdId);
        a.Wait(CSPvpNotifyMatchSucc.CmdId);
        a.Send(CSPvpConfirmMatchReq.CmdId);
        b.Send(CSPvpConfirmMatchReq.CmdId);
        b.Wait(CSPvpConfirmMatchRes.CmdId);
        d.Send(CSPvpStartMatchReq.CmdId);
        d.Wait(CSNotifyMatchPlayerStatus.CmdId);
        System.Threading.Interlocked.Add(ref m_ticks, m_peers.League.Options.ConfirmSeconds * 1000L);
        m_server.CheckTimes();
        MatchTeamData team = d.Wait(CSPvpNotifyMatchSucc.CmdId).Body.PvpNotifyMatchSucc!.TeamData;
        Assert.Equal([a.Role, b.Role, d.Role], team.PlayerData.Take(team.PlayerCount).Select(p => p.PlayerData.RoleBaseShowData.RoleID));
        c.Client.PumpUntil(() => c.States().Count == 3, "free");
        Assert.Equal(3, c.States()[^1]);
    }

    [Fact]
    public void A_team_or_battle_refuses_a_new_match_a_battle_refuses_a_cancel_and_a_cancel_in_a_team_sends_the_confirmed_back()
    {
        using Player a = SignIn("xi"), b = SignIn("omicron");
        a.Send(CSPvpStartMatchReq.CmdId);
        a.Wait(CSNotifyMatchPlayerStatus.CmdId);
        b.Send(CSPvpStartMatchReq.CmdId);
        a.Wait(CSPvpNotifyMatchSucc.CmdId);
        a.Send(CSPvpStartMatchReq.CmdId);
        Assert.Equal(PeerResults.LeagueBusy, a.Wait(CSPvpStartMatchRes.CmdId, 2).Body.PvpStartMatchRes!.Result.Ret);

        // The confirmed goes back to matching, the one who cancelled is free.
        a.Send(CSPvpConfirmMatchReq.CmdId);
        a.Wait(CSPvpConfirmMatchRes.CmdId);
        b.Send(CSPvpCancelMatchReq.CmdId);
        Assert.Equal(0, b.Wait(CSPvpCancelMatchRes.CmdId).Body.PvpCancelMatchRes!.Result.Ret);
        a.Wait(CSPvpNotifyMatchTeamCancel.CmdId);
        b.Client.PumpUntil(() => b.States().Count == 3, "free");
        a.Client.PumpUntil(() => a.States().Count == 3, "matching");
        Assert.Equal([1, 2, 1], a.States());
        Assert.Equal([1, 2, 3], b.States());
        Assert.Equal(1, m_peers.League.Queued);

        b.Send(CSPvpStartMatchReq.CmdId);
        a.Wait(CSPvpNotifyMatchSucc.CmdId, 2);
        a.Send(CSPvpConfirmMatchReq.CmdId);
        b.Send(CSPvpConfirmMatchReq.CmdId);
        a.Wait(CSPvpNotifyEnterBattle.CmdId);
        a.Send(CSPvpCancelMatchReq.CmdId);
        Assert.Equal(PeerResults.LeagueBusy, a.Wait(CSPvpCancelMatchRes.CmdId).Body.PvpCancelMatchRes!.Result.Ret);
        a.Send(CSPvpStartMatchReq.CmdId);
        Assert.Equal(PeerResults.LeagueBusy, a.Wait(CSPvpStartMatchRes.CmdId, 3).Body.PvpStartMatchRes!.Result.Ret);
    }

    // Divisions as "id:min-max" or "id:min-max@minRank-maxRank"; alpha (the first role, first on equal scores) wins,
    // loses or draws by its kills.
    [Theory]
    [InlineData("score at a division's bounds", "1:0-1029 2:1030-1099 3:900-985", 1, 0, 2, 3)]
    [InlineData("from 1000: the loser's 985 falls below the second division", "1:0-999 2:1000-1099 3:1100-1199", 1, 0, 2, 1)]
    [InlineData("the first place's division", "1:0-99999 3:0-99999@0-1", 1, 0, 3, 1)]
    [InlineData("the second place's division", "1:0-99999 2:0-99999@2-2", 1, 0, 1, 2)]
    [InlineData("equal scores: the first role first", "1:0-99999 2:0-99999@1-1", 0, 0, 2, 1)]
    public void A_battle_s_players_take_the_highest_division_their_score_and_place_hold(string why, string divisions, int aKills, int bKills, int aDivision, int bDivision)
    {
        m_peers.League.Options.Divisions.Clear();
        foreach (string d in divisions.Split(' '))
        {
            string[] idRest = d.Split(':'), scoreRank = idRest[1].Split('@'), score = scoreRank[0].Split('-');
            string[] rank = scoreRank.Length > 1 ? scoreRank[1].Split('-') : ["0", "0"];
            m_peers.League.Options.Divisions.Add(new PeerDivision(int.Parse(idRest[0]), int.Parse(score[0]), int.Parse(score[1]), int.Parse(rank[0]), int.Parse(rank[1])));
        }

        using Player a = SignIn("pi"), b = SignIn("rho");
        EnterBattle(a, b);
        Finish(a, (a.Role, aKills, 0), (b.Role, bKills, 0));
        CSPvpNotifyAwardData da = a.Wait(CSPvpNotifyAwardData.CmdId, 2).Body.PvpNotifyAwardData!;
        b.Send(CSPvpBattleFinReq.CmdId, p => p.Body.PvpBattleFinReq!.BattleResult.PlayerCount = 0);
        CSPvpNotifyAwardData db = b.Wait(CSPvpNotifyAwardData.CmdId, 2).Body.PvpNotifyAwardData!;
        Assert.True((aDivision, bDivision) == (da.DivisionID, db.DivisionID), why + ": " + da.DivisionID + "," + db.DivisionID);
        // The best division reached stays the higher one.
        Assert.True(da.BestDivisionID >= da.DivisionID && db.BestDivisionID >= db.DivisionID, da.BestDivisionID + "," + db.BestDivisionID);
    }

    [Fact]
    public void A_record_s_outsiders_and_repeats_are_left_out_and_a_player_it_lacks_ranks_last()
    {
        using Player a = SignIn("sigma"), b = SignIn("tau");
        EnterBattle(a, b);
        Finish(a, (a.Role, 1, 0), (987_654_321, 9, 0), (a.Role, 9, 0));
        PvpBattleStatisticResult r = a.Wait(CSPvpBattleFinRes.CmdId).Body.PvpBattleFinRes!.StatisticResult;
        Assert.Equal(a.Role + ":1:30," + b.Role + ":2:-15", Rows(r));
    }

    [Fact]
    public void Wins_in_a_row_count_toward_the_streak_a_loss_ends_it_and_the_day_counts_kills_assists_and_damage()
    {
        using Player a = SignIn("upsilon"), b = SignIn("phi");
        for (int battle = 1; battle <= 2; battle++)
        {
            a.Send(CSPvpStartMatchReq.CmdId);
            b.Send(CSPvpStartMatchReq.CmdId);
            a.Wait(CSPvpNotifyMatchSucc.CmdId, battle);
            b.Wait(CSPvpNotifyMatchSucc.CmdId, battle);
            a.Send(CSPvpConfirmMatchReq.CmdId);
            b.Send(CSPvpConfirmMatchReq.CmdId);
            a.Wait(CSPvpNotifyEnterBattle.CmdId, battle);
            a.Send(CSPvpBattleFinReq.CmdId, p =>
            {
                PvpBattleResult res = p.Body.PvpBattleFinReq!.BattleResult;
                res.PlayerCount = 2;
                (res.PlayerData[0].RoleID, res.PlayerData[0].KillCnt, res.PlayerData[0].AssistCnt, res.PlayerData[0].Damage) = (a.Role, 2, 3, 500);
                (res.PlayerData[1].RoleID, res.PlayerData[1].DiedCnt) = (b.Role, 2);
            });
            a.Wait(CSPvpBattleFinRes.CmdId, battle);
            b.Send(CSPvpBattleFinReq.CmdId, p => p.Body.PvpBattleFinReq!.BattleResult.PlayerCount = 0);
            b.Wait(CSPvpBattleFinRes.CmdId, battle);
        }

        CSPvpNotifyStatisticData sa = a.Wait(CSPvpNotifyStatisticData.CmdId, 3).Body.PvpNotifyStatisticData!;
        CSPvpNotifyStatisticData sb = b.Wait(CSPvpNotifyStatisticData.CmdId, 3).Body.PvpNotifyStatisticData!;
        Assert.Equal((2u, 2u, 4u, 2u), (sa.Rank1stCnt, sa.WinCnt, sa.KillCnt, sa.MaxCumuWin));
        Assert.Equal((0u, 0u, 0u, 0u), (sb.Rank1stCnt, sb.WinCnt, sb.KillCnt, sb.MaxCumuWin));
        CSPvpNotifyAwardData da = a.Wait(CSPvpNotifyAwardData.CmdId, 3).Body.PvpNotifyAwardData!;
        Assert.Equal((4, 6, 1000L), ((int)da.DailyKillNum, (int)da.DailyAssistNum, (long)da.DailyDamage));

        // The next team shows the winner's two in a row and the loser's none.
        a.Send(CSPvpStartMatchReq.CmdId);
        b.Send(CSPvpStartMatchReq.CmdId);
        MatchTeamData team = a.Wait(CSPvpNotifyMatchSucc.CmdId, 3).Body.PvpNotifyMatchSucc!.TeamData;
        Assert.Equal([2, 0], team.PlayerData.Take(team.PlayerCount).Select(p => p.PlayerData.CumuWinNum));
    }

    [Fact]
    public void A_battle_plays_in_the_relay_room_made_for_its_team_which_closes_once_every_player_is_out()
    {
        var opened = new List<ulong[]>();
        var closed = new List<uint>();
        m_peers.League.Options.UseRelay("127.0.0.1", roles =>
        {
            opened.Add(roles.ToArray());
            return (40000 + opened.Count, 70u + (uint)opened.Count, 3u);
        }, id =>
        {
            lock (closed) closed.Add(id);
        });
        using Player a = SignIn("eta"), b = SignIn("theta");
        CSRoomInfo room = EnterBattle(a, b).RelayRoomInfo;
        Assert.Equal(("127.0.0.1", 40001, 71u, 3u), (room.RelaySvrHost, room.RelaySvrPort, room.RoomID, room.RoomSeq));
        Assert.Equal(201, b.Wait(CSPvpNotifyEnterBattle.CmdId).Body.PvpNotifyEnterBattle!.MapID);
        Assert.Equal([a.Role, b.Role], Assert.Single(opened));

        // One finished, one still fighting: the room stays; the other leaves: it closes, once.
        Finish(a, (a.Role, 1, 0), (b.Role, 0, 1));
        a.Wait(CSPvpBattleFinRes.CmdId);
        lock (closed) Assert.Empty(closed);
        b.Send(CSPvpBattleLeaveReq.CmdId);
        b.Wait(CSPvpBattleLeaveRes.CmdId);
        Finish(b, (b.Role, 0, 1));
        b.Wait(CSPvpBattleFinRes.CmdId);
        lock (closed) Assert.Equal([71u], closed);
    }

    [Fact]
    public void The_sample_tables_give_the_match_size_confirmation_time_relive_ladder_and_divisions()
    {
        var options = new LeaguePeerOptions { MatchPlayerCount = 5, ConfirmSeconds = 1, RelivePrices = [1] };
        options.Divisions.Clear();
        LeagueRows.Apply(options, System.IO.Path.Combine(TestSupport.RepositoryPaths.Content, "tables"));
        Assert.Equal((2, 8, "10,20,40"), (options.MatchPlayerCount, options.ConfirmSeconds, string.Join(",", options.RelivePrices)));
        Assert.Equal(Enumerable.Range(1, 8), options.Divisions.Select(d => d.Id));
        Assert.Equal((1, 1), (options.Divisions[7].MinRank, options.Divisions[7].MaxRank));
        Assert.Equal((0, 0, 1400), (options.Divisions[4].MinRank, options.Divisions[4].MaxRank, options.Divisions[4].MinScore));

        // A folder without the tables leaves every option as it was.
        var untouched = new LeaguePeerOptions();
        LeagueRows.Apply(untouched, System.IO.Path.GetTempPath());
        Assert.Equal((2, 8, 8), (untouched.MatchPlayerCount, untouched.ConfirmSeconds, untouched.Divisions.Count));
    }

    private PeerWallet Wallet(ulong role)
    {
        m_peers.Items.EnsureBag(role);
        return m_peers.Items.Bags.Read(role, bag => bag.Wallet());
    }

    [Fact]
    public void Paid_relives_take_the_ladder_price_from_the_wallet_and_claims_put_their_gold_in_it()
    {
        using Player a = SignIn("iota"), b = SignIn("kappa");
        m_peers.Items.EnsureBag(a.Role);
        m_peers.Items.Bags.Change(a.Role, bag =>
        {
            bag.SetWallet(bag.Wallet() with { Diamond = 75 });
            return 0;
        });
        EnterBattle(a, b);

        // The relives cost 10, 20 and 40 of the 75, and every later one the ladder's last 40: not held, refused, nothing
        // taken, not counted.
        uint[] left = [65, 45, 5];
        for (int i = 0; i < left.Length; i++)
        {
            a.Send(CSPvpReliveReq.CmdId);
            Assert.Equal(0, a.Wait(CSPvpReliveRes.CmdId, i + 1).Body.PvpReliveRes!.Result.Ret);
            Assert.Equal(left[i], Wallet(a.Role).Diamond);
        }

        a.Send(CSPvpReliveReq.CmdId);
        Assert.Equal(PeerResults.CostNotHeld, a.Wait(CSPvpReliveRes.CmdId, 4).Body.PvpReliveRes!.Result.Ret);
        Assert.Equal(5u, Wallet(a.Role).Diamond);

        // A finished battle reaches the first daily award: its 100 gold land in the wallet.
        uint gold = Wallet(a.Role).Gold;
        Finish(a, (a.Role, 1, 0), (b.Role, 0, 1));
        a.Wait(CSPvpBattleFinRes.CmdId);
        a.Send(CSPvpGetAwardReq.CmdId, p => (p.Body.PvpGetAwardReq!.AwardType, p.Body.PvpGetAwardReq.AwardParam, p.Body.PvpGetAwardReq.AwardParamValue) = (1, 1, 1));
        Assert.Equal(0, a.Wait(CSPvpGetAwardRes.CmdId).Body.PvpGetAwardRes!.Result.Ret);
        Assert.Equal(gold + 100, Wallet(a.Role).Gold);
    }
}

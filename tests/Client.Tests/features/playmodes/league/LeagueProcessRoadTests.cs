using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using VurGame.Features.PlayModes.League;
using static Client.Tests.Features.PlayModes.League.LeagueProcesses;

namespace Client.Tests.Features.PlayModes.League;

/// <summary>
/// The league between two game processes: each headless game runs an input script that signs a new account in,
/// opens the league from the world page, matches, fights (both run at each other and trade blows), reads the result,
/// queues again and reads the league and history windows; one peer in the test serves both with real relay rooms, and
/// keeps the standing over a restart; neither game logs an error but those of its own rules.
/// </summary>
public sealed class LeagueProcessRoadTests
{
    private static string Script(string user) => SignIn(user) + "\n" + Queue + """

        wait BattleMainUI
        fight until PvpBattleResultUI
        hashes
        print PvpBattleResultUI
        click PvpBattleResultUI m_btnAgain
        wait WuLinMengZhuMainUI m_tfContent/m_btnFightHis
        frames 10
        print WuLinMengZhuMainUI
        click WuLinMengZhuMainUI m_tfContent/m_btnFightHis
        wait PvpFightHistoryUI
        frames 10
        print PvpFightHistoryUI
        quit
        """;

    [Fact]
    public async Task Two_game_processes_sign_in_match_trade_blows_until_a_kill_read_one_result_and_keep_the_standing_over_a_peer_restart()
    {
        // Blows of 400 against 3000 health: several each before the first kill ends the battle.
        using var rig = new LeagueProcesses(400);
        // After the first battle a team needs three: queued again, the two wait and read their windows.
        rig.Peers.League.BattleStarted += _ => rig.Peers.League.Options.MatchPlayerCount = 3;
        // The start requests after the battle: each player queued again.
        int queuedAgain = 0;
        bool fought = false;
        rig.Peers.League.BattleStarted += _ => System.Threading.Volatile.Write(ref fought, true);
        rig.Login.Server.Received += (_, pkg) =>
        {
            if (pkg.Head.Cmd == net.CSPvpStartMatchReq.CmdId && System.Threading.Volatile.Read(ref fought)) System.Threading.Interlocked.Increment(ref queuedAgain);
        };

        string[] users = ["north", "south"];
        (int Code, string Output)[] ran = await Task.WhenAll(users.Select(user =>
            rig.Play(user, Script(user), TimeSpan.FromSeconds(270), "--headless")));
        AssertExitedCleanly(users, ran);
        // A league match logs no error but those the game logs at error level by its own rules.
        for (int i = 0; i < users.Length; i++)
        {
            string[] faults = TestSupport.ErrorLines.Faults(ran[i].Output);
            Assert.True(faults.Length == 0, users[i] + " logged " + faults.Length + " error lines:\n" + string.Join("\n", faults.Take(40)));
        }

        Dictionary<string, string>[] said = ran.Select(r => Said(r.Output)).ToArray();
        Assert.Single(rig.Battles);
        // Both queued again after the battle and waited for a third player; their games quit, and a closed connection
        // holds no place in the queue.
        Assert.Equal(2, queuedAgain);
        Assert.Equal(0, rig.Peers.League.Queued);

        // Both landed blows; the outcome follows the fight: the one with the kill first with +30, the one killed second with -15.
        net.PvpBattleStatisticResult outcome = Assert.Single(rig.Outcomes);
        Assert.Equal(2, outcome.PlayerCount);
        net.PvpBattlePlayerStatisticData first = outcome.PlayerData[0], second = outcome.PlayerData[1];
        Assert.True(first.Damage > 0 && second.Damage > 0, $"damage {first.Damage} and {second.Damage}");
        Assert.Equal((1, 1, 30, 0), (first.Rank, first.KillCnt, first.ScoreDelta, first.DiedCnt));
        Assert.Equal((2, 0, -15, 1), (second.Rank, second.KillCnt, second.ScoreDelta, second.DiedCnt));

        // One result on both screens, listing both players by name: the winner's row with +30 above the loser's.
        string result = said[0]["print PvpBattleResultUI"];
        Assert.Equal(result, said[1]["print PvpBattleResultUI"]);
        string[] rows = result.Split(" | ");
        string Name(ulong role) => rig.Login.Store.GetRoleById(role)!.Name;
        int winner = Array.IndexOf(rows, Name(first.RoleID)), loser = Array.IndexOf(rows, Name(second.RoleID));
        Assert.True(Name(first.RoleID) != Name(second.RoleID), "two names");
        int gain = Array.FindIndex(rows, r => r.Contains("+30", StringComparison.Ordinal));
        int loss = Array.FindIndex(rows, r => r == "1000 (-15)");
        Assert.True(winner >= 0 && loser > winner && gain >= 0 && loss > gain, result);

        // The two battles ran the same frames.
        Dictionary<string, string> a = Hashes(said[0]["hashes"]), b = Hashes(said[1]["hashes"]);
        string[] common = a.Keys.Intersect(b.Keys).ToArray();
        Assert.True(common.Length >= 30, $"{common.Length} frames in common");
        Assert.All(common, f => Assert.Equal(a[f], b[f]));

        // The league window and the history show each player's new score.
        string[] scores = ["1030", "985"];
        Assert.Equal(scores.Order(), said.Select(s => scores.Single(x => s["print WuLinMengZhuMainUI"].Contains(x + "/", StringComparison.Ordinal))).Order());
        foreach (Dictionary<string, string> s in said)
        {
            bool won = s["print WuLinMengZhuMainUI"].Contains("1030/", StringComparison.Ordinal);
            Assert.Contains(won ? PvpBattleResultUI.ScoreText(1000, 30) : PvpBattleResultUI.ScoreText(1000, -15), s["print PvpFightHistoryUI"], StringComparison.Ordinal);
        }

        // The standing is in the peer's store: a restarted peer holds the same score, division and battle counts.
        var before = new[] { first.RoleID, second.RoleID }.Select(r => rig.Peers.League.Standing(r)).ToArray();
        Assert.Equal((1030, 1, 1), (before[0]!.Value.Score, before[0]!.Value.DailyBattles, before[0]!.Value.SeasonBattles));
        rig.RestartPeer();
        Assert.Equal(before, new[] { first.RoleID, second.RoleID }.Select(r => rig.Peers.League.Standing(r)));
    }
}

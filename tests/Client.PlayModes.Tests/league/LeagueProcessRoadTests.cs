using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using VurGame.Features.PlayModes.League;
using static Client.Tests.Features.PlayModes.League.LeagueProcesses;

namespace Client.Tests.Features.PlayModes.League;

/// <summary>
/// The league between two game processes: each headless game runs an input script that signs a new account in,
/// opens the league from the world page, matches, fights (one runs at the other), reads the result, queues again
/// and reads the league and history windows; one peer in the test serves both with real relay rooms.
/// </summary>
public sealed class LeagueProcessRoadTests
{
    private static string Script(string user, bool hunter) => SignIn(user) + "\n" + Queue + $"""

        wait BattleMainUI
        {(hunter ? "fight until PvpBattleResultUI" : "wait PvpBattleResultUI")}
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
    public async Task Two_game_processes_sign_in_match_fight_until_a_kill_and_read_one_result()
    {
        using var rig = new LeagueProcesses();
        // After the first battle a team needs three: queued again, the two wait and read their windows.
        rig.Peers.League.BattleStarted += _ => rig.Peers.League.Options.MatchPlayerCount = 3;

        string[] users = ["north", "south"];
        (int Code, string Output)[] ran = await Task.WhenAll(users.Select(user =>
            rig.Play(user, Script(user, hunter: user == "north"), TimeSpan.FromSeconds(270), "--headless")));
        AssertExitedCleanly(users, ran);

        Dictionary<string, string>[] said = ran.Select(r => Said(r.Output)).ToArray();
        Assert.Single(rig.Battles);
        // Both queued again after the battle and wait for a third player.
        Assert.Equal(2, rig.Peers.League.Queued);

        // One result on both screens: the killer first with +30 and the kill, the one killed second with -15 and the death.
        string result = said[0]["print PvpBattleResultUI"];
        Assert.Equal(result, said[1]["print PvpBattleResultUI"]);
        string[] rows = result.Split(" | ");
        int gain = Array.FindIndex(rows, r => r.Contains("+30", StringComparison.Ordinal));
        int loss = Array.FindIndex(rows, r => r == "1000 (-15)");
        Assert.True(gain >= 0 && loss > gain, result);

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
    }
}

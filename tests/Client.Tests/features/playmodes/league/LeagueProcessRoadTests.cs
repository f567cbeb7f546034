using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Linq;
using System.Threading.Tasks;
using Client.Tests.Support;
using LocalServer;
using RelayPeer;
using TestSupport;
using VurGame.App;
using VurGame.Features.PlayModes.League;

namespace Client.Tests.Features.PlayModes.League;

/// <summary>
/// The league between two game processes: each headless game runs an input script that signs a new account in,
/// opens the league from the world page, matches, fights (one runs at the other), reads the result, queues again
/// and reads the league and history windows; one peer in the test serves both with real relay rooms.
/// </summary>
public sealed class LeagueProcessRoadTests
{
    private static string SignIn(string user) => $"""
        wait MainLoginUI
        frames 10
        click MainLoginUI userPrivcy/m_toggle
        click MainLoginUI m_btnStart
        click MainLoginUI SwitchActFrame/m_inputUser
        type {user}
        click MainLoginUI SwitchActFrame/m_inputPwd
        type pw {user}
        click MainLoginUI SwitchActFrame/m_btnLogin
        click UserPrivacyUI imgBottom/m_btnAgree
        click MainLoginUI Notify/m_btnClose
        click MainLoginUI m_btnStart
        wait InputRoleNameUI
        frames 20
        click InputRoleNameUI Frame/m_btnCommit
        """;

    private static string Script(string user, bool hunter) => SignIn(user) + $"""

        click GameMainUI m_btnJiangHu
        click GameMainUI m_itemWLMZ
        click WuLinMengZhuMainUI m_tfContent/m_btnMatch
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
        using var folder = new TempFolder();
        string game = GameCopy(Path.Combine(folder.Path, "game"));
        using var relay = new RelayRoomHost();
        using var server = new GameServer(new GameServerOptions { BlockKey = "loop-key" }).Start();
        var login = new LoginPeer(server, new LoginPeerOptions { DataFolder = Path.Combine(folder.Path, "peer") });
        // The league opens from the start here (the sample opens it at level 20).
        var progression = new ProgressionPeerOptions { NewRolesFinishGuide = true, Functions = [.. FuncOpenRows.Basic, new FuncOpenRow(101, 1, 0, 0)] };
        // Heroes that strike hard: the kill comes within a few blows once they meet.
        LocalPeers peers = LocalPeers.Attach(server, login, new LevelPeerOptions { Damage = 1000 }, progression);
        peers.League.Options.UseRelay(relay.Host, relay.OpenRoom, relay.Close);
        peers.League.Options.ConfirmSeconds = 30;
        var battles = new ConcurrentQueue<ulong[]>();
        // After the first battle a team needs three: queued again, the two wait and read their windows.
        peers.League.BattleStarted += roles =>
        {
            battles.Enqueue(roles.ToArray());
            peers.League.Options.MatchPlayerCount = 3;
        };
        using HttpHost http = peers.AddServices(new HttpHost()).Start();

        string[] users = ["north", "south"];
        Task<(int Code, string Output)>[] runs = users.Select(user =>
        {
            string script = Path.Combine(folder.Path, user + ".txt");
            File.WriteAllText(script, Script(user, hunter: user == "north"));
            return Task.Run(() => Run(game, TimeSpan.FromSeconds(270), "--headless", "--no-audio", "--server", "127.0.0.1:" + http.Port,
                "--server-key", "loop-key", "--user-data", Path.Combine(folder.Path, user), "--input-script", script));
        }).ToArray();
        (int Code, string Output)[] ran = await Task.WhenAll(runs);
        for (int i = 0; i < users.Length; i++)
        {
            Assert.True(ran[i].Code == 0, users[i] + " exited " + ran[i].Code + ":\n" + Tail(ran[i].Output));
        }

        Dictionary<string, string>[] said = ran.Select(r => Said(r.Output)).ToArray();
        Assert.Single(battles);
        // Both queued again after the battle and wait for a third player.
        Assert.Equal(2, peers.League.Queued);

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

    /// <summary>The built game copied, with the arena's kill limit lowered to 1 in its core tables.</summary>
    private static string GameCopy(string target)
    {
        string source = RepositoryPaths.BuiltGame;
        foreach (string dir in Directory.EnumerateDirectories(source, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(Path.Combine(target, Path.GetRelativePath(source, dir)));
        }

        Directory.CreateDirectory(target);
        foreach (string file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, Path.Combine(target, Path.GetRelativePath(source, file)));
        }

        File.WriteAllBytes(Path.Combine(target, KillLimitTables.CoreTable), KillLimitTables.PvpParams(1));
        return target;
    }

    private static (int Code, string Output) Run(string game, TimeSpan limit, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(Path.Combine(game, "Game.dll"));
        foreach (string a in args) psi.ArgumentList.Add(a);
        using Process p = Process.Start(psi)!;
        Task<string> stdout = p.StandardOutput.ReadToEndAsync();
        Task<string> stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(limit))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            return (-1, stdout.Result + stderr.Result);
        }

        p.WaitForExit();
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>What the script printed: "print Window" and "hashes" by their heads.</summary>
    private static Dictionary<string, string> Said(string output)
    {
        var said = new Dictionary<string, string>();
        foreach (string line in output.Split('\n'))
        {
            int at = line.IndexOf(InputScriptPlayer.Prefix, StringComparison.Ordinal);
            if (at < 0) continue;
            string text = line[(at + InputScriptPlayer.Prefix.Length)..].TrimEnd('\r');
            if (text.StartsWith("print ", StringComparison.Ordinal))
            {
                int colon = text.IndexOf(": ", StringComparison.Ordinal);
                said[text[..colon]] = text[(colon + 2)..];
            }
            else if (text.StartsWith("hashes ", StringComparison.Ordinal))
            {
                said["hashes"] = text["hashes ".Length..];
            }
        }

        return said;
    }

    private static Dictionary<string, string> Hashes(string text) =>
        text.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(static p => p.Split('=')).ToDictionary(static p => p[0], static p => p[1]);

    private static string Tail(string output) => string.Join("\n", output.Split('\n').TakeLast(40));
}

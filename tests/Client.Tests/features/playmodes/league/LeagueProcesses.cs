using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Threading.Tasks;
using Client.Tests.Support;
using LocalServer;
using RelayPeer;
using TestSupport;
using VurGame.App;

namespace Client.Tests.Features.PlayModes.League;

/// <summary>
/// Game processes against one peer in the test: a copy of the built game (the arena's kill limit lowered to 1), a peer
/// whose league opens from the start and pairs two players into real relay rooms, heroes that strike hard, and the
/// input-script runs that sign new accounts in and play.
/// </summary>
internal sealed class LeagueProcesses : IDisposable
{
    private readonly TempFolder m_folder = new();
    private readonly RelayRoomHost m_relay = new();
    private readonly int m_damage;
    private readonly string m_game;
    private GameServer m_server = null!;
    private HttpHost m_http = null!;
    // Each running game's own seconds, read from its log lines as they come.
    private readonly ConcurrentDictionary<string, double> m_gameSeconds = new();
    private readonly object m_clockGate = new();
    private readonly long m_ticksFrom = Environment.TickCount64;
    private double m_peerSeconds;

    public LeagueProcesses(int damage = 1000, int? killLimit = 1)
    {
        m_damage = damage;
        m_game = GameCopy(Path.Combine(m_folder.Path, "game"), killLimit);
        StartPeer();
    }

    private void StartPeer()
    {
        // The clock of the peer's time-outs and the league's confirmation deadline is the games' own: the slowest
        // running game's seconds, never going back, so a game a loaded machine holds back is not timed out by the wall.
        m_server = new GameServer(new GameServerOptions { BlockKey = "loop-key", Ticks = () => m_ticksFrom + (long)(PeerSeconds() * 1000) }).Start();
        var login = Login = new LoginPeer(m_server, new LoginPeerOptions { DataFolder = Path.Combine(m_folder.Path, "peer") });
        // The league opens from the start, as in the sample tables.
        var progression = new ProgressionPeerOptions { NewRolesFinishGuide = true, Functions = [.. FuncOpenRows.Basic, new FuncOpenRow(101, 1, 0, 0)] };
        // Heroes that strike hard by default: the kill comes within a few blows once they meet.
        Peers = LocalPeers.Attach(m_server, login, new LocalPeersOptions { Level = m_damage == 0 ? new LevelPeerOptions() : new LevelPeerOptions { Damage = m_damage }, Progression = progression });
        Peers.League.Options.UseRelay(m_relay.Host, m_relay.OpenRoom, m_relay.Close);
        Peers.League.Options.ConfirmSeconds = 30;
        Peers.League.BattleStarted += roles => Battles.Enqueue(roles.ToArray());
        Peers.League.BattleSettled += outcome => Outcomes.Enqueue(outcome);
        m_http = Peers.AddServices(new HttpHost()).Start();
    }

    private double PeerSeconds()
    {
        double slowest = double.PositiveInfinity;
        foreach (double seconds in m_gameSeconds.Values) slowest = Math.Min(slowest, seconds);
        lock (m_clockGate)
        {
            if (!double.IsInfinity(slowest)) m_peerSeconds = Math.Max(m_peerSeconds, slowest);
            return m_peerSeconds;
        }
    }

    // A log line's second field is the game's own clock: "INFO|12.5|date|text".
    private void Heard(string user, string line)
    {
        string[] fields = line.Split('|', 3);
        if (fields.Length == 3 && double.TryParse(fields[1], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out double seconds))
        {
            m_gameSeconds[user] = seconds;
        }
    }

    /// <summary>The peer stopped and started again over its store (the games must have quit).</summary>
    public void RestartPeer()
    {
        m_http.Dispose();
        m_server.Dispose();
        StartPeer();
    }

    public LocalPeers Peers { get; private set; } = null!;

    /// <summary>The peer's accounts and roles.</summary>
    public LoginPeer Login { get; private set; } = null!;

    /// <summary>The roles of each battle the league started, in order.</summary>
    public ConcurrentQueue<ulong[]> Battles { get; } = new();

    /// <summary>The outcome of each battle the league settled, in order.</summary>
    public ConcurrentQueue<net.PvpBattleStatisticResult> Outcomes { get; } = new();

    /// <summary>A file in the rig's folder.</summary>
    public string PathOf(string name) => Path.Combine(m_folder.Path, name);

    /// <summary>
    /// Signs a new account in, names its role after the user and stands on the home scene. Two games asking for a random
    /// name at once may be offered the same free one, and the second to create it is refused: each types its own.
    /// </summary>
    public static string SignIn(string user) => $"""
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
        filled InputRoleNameUI Frame/m_inputName
        click InputRoleNameUI Frame/m_inputName
        key press Backspace
        key press Backspace
        key press Backspace
        key press Backspace
        key press Backspace
        key press Backspace
        type {user}
        click InputRoleNameUI Frame/m_btnCommit
        """;

    /// <summary>From home, opens the league from the world page and queues for a match (the start-match request).</summary>
    public const string Queue = """
        click GameMainUI m_btnJiangHu
        click GameMainUI m_itemWLMZ
        click WuLinMengZhuMainUI m_tfContent/m_btnMatch
        """;

    /// <summary>Plays the user's script in one game process (its own user data) against the rig's peer; the exit code and everything it wrote.</summary>
    public Task<(int Code, string Output)> Play(string user, string script, TimeSpan limit, params string[] options)
    {
        if (!options.Contains("--headless")) TestDisplay.Require();
        string file = PathOf(user + ".txt");
        File.WriteAllText(file, script);
        // The peer answers on its threads, which a loaded machine may hold back past the client's request time-out.
        string[] args = [.. options, "--no-audio", "--hold-for-replies", "--server", "127.0.0.1:" + m_http.Port, "--server-key", "loop-key", "--user-data", PathOf(user), "--input-script", file];
        return Task.Run(() =>
        {
            // A game holds the peer's clock from its start until it ends.
            m_gameSeconds[user] = 0;
            try
            {
                return GameRun.Run(Path.Combine(m_game, "Game.dll"), limit, line => Heard(user, line), args);
            }
            finally
            {
                m_gameSeconds.TryRemove(user, out _);
            }
        });
    }

    /// <summary>Fails with the last lines of every game that exited otherwise than with 0 (the first to fail may not be the first named).</summary>
    public static void AssertExitedCleanly(IReadOnlyList<string> users, IReadOnlyList<(int Code, string Output)> ran)
    {
        string failed = string.Join("\n----\n", users.Select((user, i) => (user, ran[i])).Where(r => r.Item2.Code != 0)
            .Select(r => r.user + " exited " + r.Item2.Code + ":\n" + Tail(r.Item2.Output)));
        Assert.True(failed.Length == 0, failed);
    }

    /// <summary>The built game copied, with the arena's kill limit lowered to 1 in its core tables.</summary>
    private static string GameCopy(string target, int? killLimit)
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

        if (killLimit is int kills) File.WriteAllBytes(Path.Combine(target, KillLimitTables.CoreTable), KillLimitTables.PvpParams(kills));
        return target;
    }

    /// <summary>What a script printed: "print Window", "shot file" and "hashes" by their heads.</summary>
    public static Dictionary<string, string> Said(string output)
    {
        var said = new Dictionary<string, string>();
        foreach (string line in output.Split('\n'))
        {
            int at = line.IndexOf(InputScriptPlayer.Prefix, StringComparison.Ordinal);
            if (at < 0) continue;
            string text = line[(at + InputScriptPlayer.Prefix.Length)..].TrimEnd('\r');
            if (text.StartsWith("print ", StringComparison.Ordinal) || text.StartsWith("shot ", StringComparison.Ordinal))
            {
                int colon = text.IndexOf(": ", StringComparison.Ordinal);
                if (colon > 0) said[text[..colon]] = text[(colon + 2)..];
            }
            else if (text.StartsWith("hashes ", StringComparison.Ordinal))
            {
                said["hashes"] = text["hashes ".Length..];
            }
        }

        return said;
    }

    /// <summary>The frame hashes of a "hashes" line by frame number.</summary>
    public static Dictionary<string, string> Hashes(string text) =>
        text.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(static p => p.Split('=')).ToDictionary(static p => p[0], static p => p[1]);

    public static string Tail(string output) => string.Join("\n", output.Split('\n').TakeLast(40));

    public void Dispose()
    {
        m_http.Dispose();
        m_server.Dispose();
        m_relay.Dispose();
        m_folder.Dispose();
    }
}

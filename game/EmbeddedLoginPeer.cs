using System;
using System.Security.Cryptography;
using System.Threading.Tasks;
using LocalServer;
using RelayPeer;

namespace Game;

/// <summary>
/// The login services the game signs in against: with no server given, the local peer in-process on free loopback
/// ports (accounts and roles under the user's data folder); otherwise the platform configuration of that server.
/// </summary>
internal sealed class EmbeddedLoginPeer : IDisposable
{
    private readonly Task<Running> m_running;

    private EmbeddedLoginPeer(Task<Running> running) => m_running = running;

    /// <summary>The platform configuration text that points the client at the login services; waits for a start still running.</summary>
    public string PlatformInfo => m_running.GetAwaiter().GetResult().PlatformInfo;

    public const string PlatformName = "dev";

    /// <param name="development">A development build: the peer takes the developer panel's commands.</param>
    /// <param name="baseFolder">The game's packaged files, whose tables and sample lists the peer serves.</param>
    /// <param name="passwordRounds">PBKDF2 rounds of the peer's new password hashes.</param>
    public static EmbeddedLoginPeer Start(string userDataFolder, string? server, string? serverKey, bool development = false, string? baseFolder = null,
        int passwordRounds = PasswordHash.Iterations)
    {
        UseFiles(server, baseFolder);
        return new(Task.FromResult(Build(userDataFolder, server, serverKey, development, passwordRounds)));
    }

    /// <summary>
    /// <see cref="Start"/> on a worker thread: the caller goes on at once and the first read of
    /// <see cref="PlatformInfo"/> waits for it. PERF: the embedded peer (its store, tables and ports) starts beside the
    /// engine's start-up, which needs it only when the main scene opens.
    /// </summary>
    public static EmbeddedLoginPeer StartBeside(string userDataFolder, string? server, string? serverKey, bool development = false, string? baseFolder = null,
        int passwordRounds = PasswordHash.Iterations)
    {
        UseFiles(server, baseFolder);
        return new(Task.Run(() => Build(userDataFolder, server, serverKey, development, passwordRounds)));
    }

    // The peer reads the game's own tables, also when the program that runs the game is another (a test runner).
    private static void UseFiles(string? server, string? baseFolder)
    {
        if (string.IsNullOrEmpty(server)) PeerFiles.Root = baseFolder ?? AppContext.BaseDirectory;
    }

    private static Running Build(string userDataFolder, string? server, string? serverKey, bool development, int passwordRounds)
    {
        if (!string.IsNullOrEmpty(server))
        {
            return new Running(LoginHttpService.PlatformInfo("http://" + server, PlatformName, serverKey ?? string.Empty, PlatformName), null, null, null);
        }

        // A fresh key per run: the embedded peer and the client share it in memory only.
        string key = Convert.ToHexString(RandomNumberGenerator.GetBytes(16));
        var game = new GameServer(new GameServerOptions { Port = 0, BlockKey = key }).Start();
        var login = new LoginPeer(game, new LoginPeerOptions { DataFolder = Path.Combine(userDataFolder, "localserver"), PasswordRounds = passwordRounds });
        LocalPeers peers = SampleWorld.Attach(game, login, TablesFolder, development, new LevelPeerOptions { Checker = new LevelBattleChecker() });
        var relay = new RelayRoomHost();
        peers.League.Options.UseRelay(relay.Host, relay.OpenRoom, relay.Close, relay.Finish);
        var http = peers.AddServices(new HttpHost(0)).Start();
        return new Running(LoginHttpService.PlatformInfo(http.Base.TrimEnd('/'), PlatformName, key, PlatformName), game, http, relay);
    }

    private static string TablesFolder => Path.Combine(PeerFiles.Root, "content", "tables");

    public bool IsEmbedded => m_running.GetAwaiter().GetResult().Server is not null;

    /// <summary>Stops the peer, after its start when that still runs; a start that failed has nothing to stop.</summary>
    public void Dispose()
    {
        try
        {
            m_running.Wait();
        }
        catch (AggregateException)
        {
            return;
        }

        Running r = m_running.Result;
        r.Http?.Dispose();
        r.Server?.Dispose();
        r.Relay?.Dispose();
    }

    private sealed record Running(string PlatformInfo, GameServer? Server, HttpHost? Http, RelayRoomHost? Relay);
}

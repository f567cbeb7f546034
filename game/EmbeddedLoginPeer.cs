using System;
using System.Collections.Generic;
using System.Security.Cryptography;
using LocalServer;
using RelayPeer;

namespace Game;

/// <summary>
/// The login services the game signs in against: with no server given, the local peer in-process on free loopback
/// ports (accounts and roles under the user's data folder); otherwise the platform configuration of that server.
/// </summary>
internal sealed class EmbeddedLoginPeer : IDisposable
{
    private GameServer? m_server;
    private HttpHost? m_http;
    private RelayRoomHost? m_relay;

    private EmbeddedLoginPeer(string platformInfo) => PlatformInfo = platformInfo;

    /// <summary>The platform configuration text that points the client at the login services.</summary>
    public string PlatformInfo { get; }

    public const string PlatformName = "dev";

    public static EmbeddedLoginPeer Start(string userDataFolder, string? server, string? serverKey)
    {
        if (!string.IsNullOrEmpty(server))
        {
            return new EmbeddedLoginPeer(LoginHttpService.PlatformInfo("http://" + server, PlatformName, serverKey ?? string.Empty, PlatformName));
        }

        // A fresh key per run: the embedded peer and the client share it in memory only.
        string key = Convert.ToHexString(RandomNumberGenerator.GetBytes(16));
        var game = new GameServer(new GameServerOptions { Port = 0, BlockKey = key }).Start();
        var login = new LoginPeer(game, new LoginPeerOptions { DataFolder = Path.Combine(userDataFolder, "localserver") });
        var level = new LevelPeerOptions { Checker = new LevelBattleChecker() };
        LocalPeers peers = LocalPeers.Attach(game, login, level, ProgressionOptions());
        var relay = new RelayRoomHost();
        peers.League.Options.UseRelay(relay.Host, relay.OpenRoom, relay.Close);
        LeagueRows.Apply(peers.League.Options, TablesFolder);
        PlayModeRows.Apply(peers.PlayModes, TablesFolder);
        var http = peers.AddServices(new HttpHost(0)).Start();
        return new EmbeddedLoginPeer(LoginHttpService.PlatformInfo(http.Base.TrimEnd('/'), PlatformName, key, PlatformName))
        {
            m_server = game,
            m_http = http,
            m_relay = relay,
        };
    }

    private static string TablesFolder => Path.Combine(AppContext.BaseDirectory, "content", "tables");

    /// <summary>The peer opens functions by the packaged function table when it is there.</summary>
    private static ProgressionPeerOptions ProgressionOptions()
    {
        string tables = TablesFolder;
        string table = Path.Combine(tables, "FuncOpenConfig.json");
        // Chapter 0 is not playable here yet: new roles start with the novice guide finished.
        var options = new ProgressionPeerOptions { NewRolesFinishGuide = true, TargetGifts = TargetGiftPeer.Sample, Stamina = StaminaRules.Load(tables) };
        options.LevelExp = TableRows.LevelExp(Path.Combine(tables, "PlayerExpConfig.json"));
        Dictionary<int, double> parameters = StaminaRules.FuncParams(tables);
        if (parameters.TryGetValue(10, out double interval)) options.IdleFetchInterval = (uint)Math.Max(0, interval);
        if (parameters.TryGetValue(12, out double maxTime)) options.IdleMaxTime = (uint)Math.Max(0, maxTime);
        if (File.Exists(table))
        {
            options.Functions = FuncOpenRows.Load(table);
        }

        if (File.Exists(Path.Combine(tables, "ChapterConfig.json")))
        {
            options.SweepCosts = SweepCosts.Load(Path.Combine(tables, "ChapterConfig.json"));
            options.ChapterExp = TableRows.ChapterExp(Path.Combine(tables, "ChapterConfig.json"));
        }

        if (File.Exists(Path.Combine(tables, "AchieveBaseConfig.json")) && File.Exists(Path.Combine(tables, "BootyConfig.json")))
        {
            options.Achievements = AchieveRows.Load(Path.Combine(tables, "AchieveBaseConfig.json"));
            options.Booty = AchieveRows.LoadBooty(Path.Combine(tables, "BootyConfig.json"));
        }

        return options;
    }

    public bool IsEmbedded => m_server is not null;

    public void Dispose()
    {
        m_http?.Dispose();
        m_server?.Dispose();
        m_relay?.Dispose();
    }
}

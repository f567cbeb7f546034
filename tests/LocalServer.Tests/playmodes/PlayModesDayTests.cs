using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using LocalServer;
using net;

namespace LocalServer.Tests.PlayModes;

/// <summary>
/// The play modes' counts of the day start afresh at the day's start (05:00 server-local, the day-reset parameter of
/// the sample tables) on the peer's clock: a signed-in role is pushed the new day's counts, and a peer started again
/// on the same store on a later day reads them afresh. The bests of all time and the world boss's damage stay.
/// </summary>
public sealed class PlayModesDayTests : IDisposable
{
    private const string Key = "day-key";
    // 2027-01-15 08:00 UTC; the zone offset is 0, so the next day starts at 05:00 UTC the day after.
    private const long Start = 1_800_000_000;
    private const long NextDay = Start + 21 * 3600;
    private readonly RolePeerRig<Peer> m_rig;
    private long m_now = Start;

    public PlayModesDayTests()
    {
        m_rig = new RolePeerRig<Peer>(Key, "defender", folder => new Peer(folder, () => m_now), Describe, "Defender", (uint)Start - 100);
    }

    public void Dispose() => m_rig.Dispose();

    private sealed class Peer : IRolePeer
    {
        public Peer(string folder, Func<long> now)
        {
            Server = new GameServer(new GameServerOptions { BlockKey = Key, Clock = () => DateTimeOffset.FromUnixTimeSeconds(now()) }).Start();
            Login = new LoginPeer(Server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds, DataFolder = folder });
            Features = LocalPeers.Attach(Server, Login);
            PlayModeRows.Apply(Features.PlayModes, Path.Combine(TestSupport.RepositoryPaths.Content, "tables"));
            // The world boss runs a month from the store's first start.
            Features.PlayModes.Options.Activities = [new ActivityRow(PlayModesPeer.ActivityWorldBoss, 0, 30 * 86400, 0)];
        }

        public GameServer Server { get; }

        public LoginPeer Login { get; }

        public LocalPeers Features { get; }

        public PlayModesPeer Modes => Features.PlayModes;

        public void Dispose() => Server.Dispose();
    }

    // The modes' lines of the restart's test, and the chapter records and the battle's steps.
    private static string? Describe(CSPkg pkg)
    {
        CSPkgBody b = pkg.Body;
        return pkg.Head.Cmd switch
        {
            CSRoleLoginRes.CmdId => XyRecord(b.RoleLoginRes!.RoleData),
            CSNotifyRoleDataDirty.CmdId => XyRecord(b.NotifyRoleDataDirty!.RoleData),
            CSStartChapterRes.CmdId => "start ret " + b.StartChapterRes!.Result.Ret,
            CSLevelNotifyEnterStage.CmdId => "enter " + b.LevelNotifyEnterStage!.MapID,
            CSLevelFinStageRes.CmdId => "stage ret " + b.LevelFinStageRes!.Result.Ret,
            CSFinChapterRes.CmdId => "finished " + b.FinChapterRes!.IsFinChapter,
            _ => PlayModesRestartTests.Describe(pkg),
        };
    }

    // The city defence's chapter record as a role record carries it: battles today, best, best today.
    private static string? XyRecord(CSRoleData data)
    {
        if (data.HaveLevelData != 1) return null;
        CSLevelData level = data.LevelData;
        CSChapterDataEntry? xy = level.ChapterDataList.Take(level.ChapterDataCount).FirstOrDefault(e => e.Chapter.ChapterID == PlayModesPeer.ChapterXy);
        return xy is null ? "xy record none" : $"xy record daily {xy.DailyBattleCount} best {xy.MaxPassStage} today {xy.DailyMaxStage}";
    }

    private static readonly string[] Watched = { "xy bought", "boss damage", "custom best", "realm", "xy record" };

    // Each watched kind's last line.
    private static List<string> Last(List<string> seen) => Watched.Select(w => seen.Last(l => l.StartsWith(w, StringComparison.Ordinal))).ToList();

    private List<string> LogIn() => Last(m_rig.LogIn(seen => Watched.All(w => seen.Any(l => l.StartsWith(w, StringComparison.Ordinal)))));

    private PlayModesPeer Modes => m_rig.Peer.Modes;

    private PeerSession Session => m_rig.Peer.Server.Sessions.Single(s => m_rig.Peer.Login.RoleOf(s) == m_rig.Role);

    private string Ask(int cmd, int replyCmd, Action<CSPkg>? fill = null) => m_rig.Exchange(cmd, replyCmd, fill)[^1];

    // The schedule's tick as the host runs it each second; what it pushed, each watched kind's last.
    private List<string> Tick()
    {
        m_rig.Peer.Server.RunWork(() => Modes.Tick());
        // A request after the tick (a token purchase with no token, refused): its reply follows every push the tick sent.
        List<string> seen = m_rig.Exchange(CSBuyChallengeXyNumReq.CmdId, CSBuyChallengeXyNumRes.CmdId, p => p.Body.BuyChallengeXyNumReq!.Type = 1);
        return seen.Where(l => Watched.Any(w => l.StartsWith(w, StringComparison.Ordinal))).ToList();
    }

    // A city defence fought through both its stages to its won end.
    private void Defend()
    {
        Assert.Equal(new[] { "start ret 0", "enter " + PlayModesPeer.XyGateMap }, m_rig.Exchange(CSStartChapterReq.CmdId, CSStartChapterRes.CmdId,
            p => (p.Body.StartChapterReq!.Chapter.ChapterID, p.Body.StartChapterReq.Chapter.Difficult) = (PlayModesPeer.ChapterXy, 1)).Where(l => !l.StartsWith("xy record", StringComparison.Ordinal)));
        Assert.Equal("stage ret 0", Ask(CSLevelFinStageReq.CmdId, CSLevelFinStageRes.CmdId, p => p.Body.LevelFinStageReq!.ClientData.StartParam.MapID = PlayModesPeer.XyGateMap));
        var entered = new List<string>();
        m_rig.Client.Inspect = pkg => entered.Add(Describe(pkg) ?? string.Empty);
        Assert.True(m_rig.Client.Send(CSLevelOpenNextStageReq.CmdId));
        m_rig.Client.PumpUntil(() => entered.Contains("enter " + PlayModesPeer.XyWallMap), "the second stage");
        m_rig.Client.Inspect = null;
        Assert.Equal("stage ret 0", Ask(CSLevelFinStageReq.CmdId, CSLevelFinStageRes.CmdId, p => p.Body.LevelFinStageReq!.ClientData.StartParam.MapID = PlayModesPeer.XyWallMap));
        Assert.Contains("finished 1", m_rig.Exchange(CSFinChapterReq.CmdId, CSFinChapterRes.CmdId));
    }

    private string StartXy() => m_rig.Exchange(CSStartChapterReq.CmdId, CSStartChapterRes.CmdId,
        p => (p.Body.StartChapterReq!.Chapter.ChapterID, p.Body.StartChapterReq.Chapter.Difficult) = (PlayModesPeer.ChapterXy, 1)).First(l => l.StartsWith("start", StringComparison.Ordinal));

    // A day's play: a bought city-defence attempt and all three fought, a bought world-boss battle and a fight, a
    // secret realm and a custom-boss best with one reward claimed.
    private void PlayTheDay(int realmScore)
    {
        Assert.Equal("xy buy ret 0", Ask(CSBuyChallengeXyNumReq.CmdId, CSBuyChallengeXyNumRes.CmdId, p => p.Body.BuyChallengeXyNumReq!.Type = 2));
        for (int i = 0; i < 3; i++) Defend();
        Assert.Equal("start ret " + PlayModesPeer.XyNoAttempt, StartXy());
        Assert.Equal("boss buy ret 0", Ask(CSBuyBossBattleCountReq.CmdId, CSBuyBossBattleCountRes.CmdId));
        Modes.WorldBossFought(Session, m_rig.Role, 500, "Defender");
        Modes.MiJingFought(Session, m_rig.Role, realmScore);
        Modes.SetBestHardPoint(Session, m_rig.Role, 150);
        Assert.Equal("custom award ret 0", Ask(CSCustomBossAwardReq.CmdId, CSCustomBossAwardRes.CmdId, p => p.Body.CustomBossAwardReq!.HardPoint = 100));
    }

    private void Rich()
    {
        ItemPeer items = m_rig.Peer.Features.Items;
        items.EnsureBag(m_rig.Role);
        items.Bags.Change(m_rig.Role, bag =>
        {
            bag.SetWallet(bag.Wallet() with { Diamond = 1000 });
            return 0;
        });
    }

    [Fact]
    public void The_days_counts_start_afresh_at_the_days_start_while_signed_in_and_over_a_restart_on_a_later_day()
    {
        Assert.Equal(5 * 3600, Modes.DayResetTime);
        LogIn();
        Rich();
        PlayTheDay(123);
        var played = (3, 1, 2, 2, 1, 1, 1, 123u, 123u, 150u, 1);
        Assert.Equal(played, Modes.DayRecord(m_rig.Role));

        // A second before the day's start it is still the same day: the tick pushes nothing of the modes.
        m_now = NextDay - 1;
        Assert.Empty(Tick());
        Assert.Equal(played, Modes.DayRecord(m_rig.Role));

        // At the day's start the signed-in role gets the new day's counts; the bests of all time and the damage stay.
        m_now = NextDay;
        var fresh = new List<string> { "xy bought 0", "boss damage 500 bought 0 fought 0", "custom best 0 claimed ", "realm fought 0 today 0 best 123 rank 1", "xy record daily 0 best 2 today 0" };
        Assert.Equal(fresh, Last(Tick()));
        Assert.Equal((0, 0, 0, 2, 0, 0, 0, 0u, 123u, 0u, 0), Modes.DayRecord(m_rig.Role));
        Assert.Equal("start ret 0", StartXy());

        // Restarted on the same day, the store keeps the new day as it stands.
        m_rig.Restart();
        Assert.Equal(fresh, LogIn());

        // The second day played, then the peer stopped and started again on the third: its login reads the day afresh.
        Rich();
        PlayTheDay(45);
        Assert.Equal(new List<string> { "xy bought 1", "boss damage 1000 bought 1 fought 1", "custom best 150 claimed 100", "realm fought 1 today 45 best 123 rank 1", "xy record daily 3 best 2 today 2" },
            LogInAfterRestart(NextDay + 86_400 - 1));
        Assert.Equal(new List<string> { "xy bought 0", "boss damage 1000 bought 0 fought 0", "custom best 0 claimed ", "realm fought 0 today 0 best 123 rank 1", "xy record daily 0 best 2 today 0" },
            LogInAfterRestart(NextDay + 86_400));
    }

    [Fact]
    public void A_clock_moved_back_a_day_keeps_the_days_counts_until_the_day_after_them()
    {
        LogIn();
        Rich();
        PlayTheDay(123);
        var played = (3, 1, 2, 2, 1, 1, 1, 123u, 123u, 150u, 1);

        // Back a day: the earlier day is pushed, with the counts of the day played; no attempt opens again.
        m_now = Start - 86_400;
        Assert.Contains("xy bought 1", Tick());
        Assert.Equal(played, Modes.DayRecord(m_rig.Role));
        Assert.Equal("start ret " + PlayModesPeer.XyNoAttempt, StartXy());
        m_now = Start;
        Assert.Equal(played, Modes.DayRecord(m_rig.Role));
        m_now = NextDay;
        Assert.Equal((0, 0, 0, 2, 0, 0, 0, 0u, 123u, 0u, 0), Modes.DayRecord(m_rig.Role));
    }

    [Fact]
    public void A_store_made_before_the_records_kept_their_day_keeps_its_bests_and_starts_the_day_afresh()
    {
        using var folder = new DataFolder();
        using (var server = new GameServer(new GameServerOptions()))
        {
            var login = new LoginPeer(server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds, DataFolder = folder.Path });
            login.Database.Change(rows =>
            {
                rows.Execute("CREATE TABLE role_play_modes (role_id INTEGER NOT NULL PRIMARY KEY, xy_bought INTEGER NOT NULL, xy_best INTEGER NOT NULL, best_hard_point INTEGER NOT NULL, "
                    + "claimed TEXT NOT NULL, buffs TEXT NOT NULL, boss INTEGER NOT NULL, wb_bought INTEGER NOT NULL, wb_fought INTEGER NOT NULL, wb_damage INTEGER NOT NULL, "
                    + "xy_fought INTEGER NOT NULL, mode_accepted INTEGER NOT NULL, mj_fought INTEGER NOT NULL, mj_best_today INTEGER NOT NULL, mj_best INTEGER NOT NULL)");
                rows.Execute("INSERT INTO role_play_modes VALUES (7, 1, 4, 150, '100', '', 1, 1, 2, 900, 2, 0, 1, 80, 90)");
            });
        }

        using var again = new GameServer(new GameServerOptions { Clock = () => DateTimeOffset.FromUnixTimeSeconds(Start) });
        var modes = new PlayModesPeer(new LoginPeer(again, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds, DataFolder = folder.Path }));
        Assert.Equal((0, 0, 0, 4, 0, 0, 0, 0u, 90u, 0u, 0), modes.DayRecord(7));
        Assert.Equal(900, modes.WorldBossCounts(7).Damage);
        Assert.Equal(0, modes.CellarDamage(7));
        modes.SetXyBest(7, 5);
        Assert.Equal((0, 5), modes.XyRecord(7));
    }

    private List<string> LogInAfterRestart(long at)
    {
        m_now = at;
        m_rig.Restart();
        return LogIn();
    }
}

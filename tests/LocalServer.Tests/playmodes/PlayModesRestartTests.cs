/*
 * Plays one role through the play modes, restarts the peer on the same data folder, and checks
 * that pushes, replies and values read back match those from before. The rig drives a client
 * against the nested Peer, and Describe turns packets into short text lines that the helpers
 * filter and compare. The clock stands still at Start, so no day change can reset a count between
 * the two runs. A login has to come before the requests, and again after the restart.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using LocalServer;
using net;

namespace LocalServer.Tests.PlayModes;

/// <summary>
/// The play modes over a restart of the peer on the same store: bought and fought attempts, bests, the world boss's
/// damage and stages, claimed awards and the cellar's floor read the same after it as before.
/// </summary>
public sealed class PlayModesRestartTests : IDisposable
{
    private const string Key = "modes-key";
    /// <summary>
    /// Unix seconds. Both runs read this same instant, so a defeat time prints as 0 once Start is
    /// subtracted from it.
    /// </summary>
    private const uint Start = 1_800_000_000;
    private readonly RolePeerRig<Peer> m_rig;

    public PlayModesRestartTests()
    {
        // The factory receives the folder, so a restart builds a new Peer over the same store and
        // state reaches it from there, not from memory.
        m_rig = new RolePeerRig<Peer>(Key, "keeper", folder => new Peer(folder), Describe, "Keeper", Start - 100);
    }

    public void Dispose() => m_rig.Dispose();

    private sealed class Peer : IRolePeer
    {
        public Peer(string folder)
        {
            Server = new GameServer(new GameServerOptions { BlockKey = Key, Clock = () => DateTimeOffset.FromUnixTimeSeconds(Start) }).Start();
            Login = new LoginPeer(Server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds, DataFolder = folder });
            // PlayModeRows.Apply is not called in this fixture, so prices and cellar figures are
            // the ones PlayModesPeer starts with. Items is handed to the modes below, as purchases
            // are paid from the role's bag.
            Items = new ItemPeer(Login, new ItemPeerOptions { Rules = new ItemRules(new MemoryTables()) });
            // The world boss runs all week from the schedule's start.
            Modes = new PlayModesPeer(Login, new PlayModesPeerOptions { Activities = { new ActivityRow(PlayModesPeer.ActivityWorldBoss, 0, 7 * 86400, 0) } }, Items);
        }

        public GameServer Server { get; }

        public LoginPeer Login { get; }

        public ItemPeer Items { get; }

        public PlayModesPeer Modes { get; }

        public void Dispose() => Server.Dispose();
    }

    /// <summary>The play modes' pushes and replies as lines (others none).</summary>
    internal static string? Describe(CSPkg pkg)
    {
        CSPkgBody b = pkg.Body;
        // The start of each line matters, because Watched picks lines by prefix: the reply "xy buy
        // ret" must not begin like the push "xy bought". PlayModesDayTests falls back on this
        // method, so a changed text also changes what its tests compare.
        switch (pkg.Head.Cmd)
        {
            case CSItemChallengeXyNumNotify.CmdId: return "xy bought " + b.ItemChallengeXyNumNotify!.DailyChallengeNum;
            case CSNotifyPlayerWorldBossData.CmdId:
                CSNotifyPlayerWorldBossData w = b.NotifyPlayerWorldBossData!;
                return $"boss damage {w.TotalDamage} bought {w.BuyBattleNum} fought {w.BattleCount}";
            case CSNotifyWorldBossData.CmdId:
                CSNotifyWorldBossData d = b.NotifyWorldBossData!;
                return $"boss stage {d.CurrStage} status {d.Status} hp " + string.Join(",", d.BossList.Take(d.BossCount).Select(e => e.BossHp));
            case CSNotifyCustomBossPlayerData.CmdId:
                CSNotifyCustomBossPlayerData c = b.NotifyCustomBossPlayerData!;
                return $"custom best {c.BestHardPointToday} claimed " + string.Join(",", c.AwardList.Take(c.AwardCnt).Select(a => a.HardPoint));
            case CSNotifyPlayerMiJingData.CmdId:
                CSNotifyPlayerMiJingData m = b.NotifyPlayerMiJingData!;
                return $"realm fought {m.BattleCount} today {m.BestScoreToday} best {m.BestScoreHis} rank {m.Ranking}";
            case CSNotifyWXDungeonFloorData.CmdId:
                CSNotifyWXDungeonFloorData f = b.NotifyWXDungeonFloorData!;
                // Cards whose event type is 0 are left out, so "shown" counts the revealed ones.
                return $"cellar floor {f.CurrFloorID} items {f.HeZuiChu} exploring {f.IsExplore} boss {f.BossState} shown {f.EventList.Take(f.EventCount).Count(e => e.EventType != 0)} buffs {f.BuffCount}";
            case CSGetWXDungeonRecordRes.CmdId:
                CSGetWXDungeonRecordRes r = b.GetWXDungeonRecordRes!;
                return $"records floor {r.CurrFloorID} roles {r.CurrFloorPlayerCnt} " + string.Join(",", r.RecordList.Take((int)r.RecordCnt).Select(e => e.RoleName + "@" + (e.DefeatTime - Start)));
            case CSGetPlayerRankRes.CmdId:
                CSGetPlayerRankRes k = b.GetPlayerRankRes!;
                return $"rank {k.RankTypeID} lines {k.RankCnt} self {k.SelfData.Ranking}/{k.SelfData.SpecParam[0]}";
            case CSBuyChallengeXyNumRes.CmdId: return "xy buy ret " + b.BuyChallengeXyNumRes!.Result.Ret;
            case CSBuyBossBattleCountRes.CmdId: return "boss buy ret " + b.BuyBossBattleCountRes!.Result.Ret;
            case CSExploreWXDungeonRes.CmdId: return "explore ret " + b.ExploreWXDungeonRes!.Result.Ret;
            case CSCustomBossAwardRes.CmdId: return "custom award ret " + b.CustomBossAwardRes!.Result.Ret;
            default: return null;
        }
    }

    /// <summary>
    /// Pushes returns its lines in this order, so the expected list in the test has to follow it.
    /// </summary>
    private static readonly string[] Watched = { "xy bought", "boss damage", "boss stage", "custom best", "realm", "cellar floor" };

    // The login's pushes of the play modes, each kind's last.
    private List<string> LogIn() => Pushes(m_rig.LogIn(seen => Watched.All(w => seen.Any(l => l.StartsWith(w, StringComparison.Ordinal)))));

    /// <summary>
    /// Last throws when a kind has no line, which LogIn prevents by waiting until each prefix has
    /// been seen. When a kind is pushed more than once, the latest state is the one compared.
    /// </summary>
    private static List<string> Pushes(List<string> seen) => Watched.Select(w => seen.Last(l => l.StartsWith(w, StringComparison.Ordinal))).ToList();

    /// <summary>
    /// Looked up on each use, because a restart brings a new server with new sessions. Single
    /// throws unless exactly one session holds the role.
    /// </summary>
    private PeerSession Session => m_rig.Peer.Server.Sessions.Single(s => m_rig.Peer.Login.RoleOf(s) == m_rig.Role);

    /// <summary>
    /// Pushes can come ahead of the reply, so the last line is taken. Describe has no text for the
    /// cellar's begin and next-floor replies, so the test ignores what Ask returns for those.
    /// </summary>
    private string Ask(int cmd, int replyCmd, Action<CSPkg>? fill = null) => m_rig.Exchange(cmd, replyCmd, fill)[^1];

    private List<string> Records() => new()
    {
        Ask(CSGetWXDungeonRecordReq.CmdId, CSGetWXDungeonRecordRes.CmdId),
        Ask(CSGetPlayerRankReq.CmdId, CSGetPlayerRankRes.CmdId, p => (p.Body.GetPlayerRankReq!.RankTypeID, p.Body.GetPlayerRankReq.TopCnt) = ((int)CSRankIDCommonList.RANKID_PLAYER_XY, 10)),
        Ask(CSGetPlayerRankReq.CmdId, CSGetPlayerRankRes.CmdId, p => (p.Body.GetPlayerRankReq!.RankTypeID, p.Body.GetPlayerRankReq.TopCnt) = ((int)CSRankIDCommonList.RANKID_WORLD_BOSS, 10)),
    };

    [Fact]
    public void Attempts_bests_the_world_boss_claims_and_the_cellar_floor_outlive_a_restart_of_the_peer()
    {
        LogIn();
        PlayModesPeer modes = m_rig.Peer.Modes;
        ItemPeer items = m_rig.Peer.Items;
        // The bag has to exist before its wallet is set, and the diamonds have to be there before
        // the two purchases below.
        items.EnsureBag(m_rig.Role);
        items.Bags.Change(m_rig.Role, bag =>
        {
            bag.SetWallet(bag.Wallet() with { Diamond = 1000 });
            return 0;
        });

        // A bought city-defence attempt and a bought world-boss battle, each paid.
        Assert.Equal("xy buy ret 0", Ask(CSBuyChallengeXyNumReq.CmdId, CSBuyChallengeXyNumRes.CmdId, p => p.Body.BuyChallengeXyNumReq!.Type = 2));
        Assert.Equal("boss buy ret 0", Ask(CSBuyBossBattleCountReq.CmdId, CSBuyBossBattleCountRes.CmdId));
        modes.SetXyBest(m_rig.Role, 3);
        // One fight fells the first stage and hits the second.
        modes.WorldBossFought(Session, m_rig.Role, 3500, "Keeper");
        modes.MiJingFought(Session, m_rig.Role, 123);
        modes.SetBestHardPoint(Session, m_rig.Role, 150);
        Assert.Equal("custom award ret 0", Ask(CSCustomBossAwardReq.CmdId, CSCustomBossAwardRes.CmdId, p => p.Body.CustomBossAwardReq!.HardPoint = 100));

        // The cellar: the first floor's boss found and beaten, the second floor begun and one card of it opened.
        Ask(CSWXDungeonBeginExploreReq.CmdId, CSWXDungeonBeginExploreRes.CmdId);
        // The card's index is looked up by type, so the test does not depend on where the floor
        // places it. The steps build on each other: exploring begins, the boss card is opened, the
        // boss is beaten, and then the next floor is entered.
        int boss = modes.CellarCardOf(m_rig.Role, WXDungeonEventTypeGroup.WX_DUNGEON_EVENT_TYPE_BOSS);
        Ask(CSExploreWXDungeonReq.CmdId, CSExploreWXDungeonRes.CmdId, p => p.Body.ExploreWXDungeonReq!.EventIndex = boss);
        modes.CellarBossBeaten(Session, m_rig.Role, "Keeper");
        Ask(CSEnterWXDungeonNextFloorReq.CmdId, CSEnterWXDungeonNextFloorRes.CmdId);
        Ask(CSWXDungeonBeginExploreReq.CmdId, CSWXDungeonBeginExploreRes.CmdId);
        int buff = modes.CellarCardOf(m_rig.Role, WXDungeonEventTypeGroup.WX_DUNGEON_EVENT_TYPE_BUFF);
        Ask(CSExploreWXDungeonReq.CmdId, CSExploreWXDungeonRes.CmdId, p => p.Body.ExploreWXDungeonReq!.EventIndex = buff);

        // The 3500 in the hp list is what the second stage has left, while the 3500 in the damage
        // line is what the role dealt; the two merely coincide. The cellar line describes floor 2
        // alone, where the buff is the one card shown.
        var expected = new List<string>
        {
            "xy bought 1",
            "boss damage 3500 bought 1 fought 1",
            "boss stage 2 status 2 hp 0,3500,5000",
            "custom best 150 claimed 100",
            "realm fought 1 today 123 best 123 rank 1",
            "cellar floor 2 items 2 exploring 1 boss 0 shown 1 buffs 1",
        };
        // The closing figures come from the steps above: 0 seconds from Start to the boss's
        // defeat, the city-defence best of 3, and the damage of 3500.
        var records = new List<string> { "records floor 2 roles 1 Keeper@0", "rank 106 lines 1 self 1/3", "rank 108 lines 1 self 1/3500" };
        Assert.Equal(records, Records());
        var before = (modes.XyRecord(m_rig.Role), modes.MiJingRecord(m_rig.Role), modes.WorldBossCounts(m_rig.Role), modes.CellarView(m_rig.Role), modes.CustomBossChoice(m_rig.Role).Boss);

        m_rig.Restart();
        Assert.Equal(expected, LogIn());
        Assert.Equal(records, Records());
        // The variable still points at the stopped peer's modes, so it is fetched again; comparing
        // the old instance would prove nothing about the store.
        modes = m_rig.Peer.Modes;
        Assert.Equal(before, (modes.XyRecord(m_rig.Role), modes.MiJingRecord(m_rig.Role), modes.WorldBossCounts(m_rig.Role), modes.CellarView(m_rig.Role), modes.CustomBossChoice(m_rig.Role).Boss));
        // The cards are the floor's own again: the opened buff card is still open, a second opening refused.
        Assert.Equal(buff, modes.CellarCardOf(m_rig.Role, WXDungeonEventTypeGroup.WX_DUNGEON_EVENT_TYPE_BUFF));
        Assert.Equal("explore ret " + PeerResults.CellarCardTaken, Ask(CSExploreWXDungeonReq.CmdId, CSExploreWXDungeonRes.CmdId, p => p.Body.ExploreWXDungeonReq!.EventIndex = buff));
        // A claimed award stays claimed: claiming it again is refused.
        Assert.Equal("custom award ret " + PlayModesPeer.AwardNotReady, Ask(CSCustomBossAwardReq.CmdId, CSCustomBossAwardRes.CmdId, p => p.Body.CustomBossAwardReq!.HardPoint = 100));
    }
}

using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using System.Threading;
using Client.Tests.Battle.Flow;
using Client.Tests.Battle.Flow.Relay;
using Client.Tests.Support;
using Engine.Input;
using LocalServer;
using net;
using RelayPeer;
using TestSupport;
using VurGame.App;
using VurGame.Battle;
using VurGame.Battle.Flow;
using VurGame.Battle.Windows;
using VurGame.Features.PlayModes.League;
using VurGame.UI;

namespace Client.Tests.Features.PlayModes.League;

/// <summary>
/// The league over loopback: two clients, each in its own load context on its own thread, sign in to one peer, press match
/// in the league window, are paired, confirm, fight one relay battle on the arena until one kills the other (the arena's
/// kill limit lowered to 1), both see the same ranks and score changes, queue again from the result, and read the new
/// score in the league and history windows.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class LeagueRoadTests
{
    // The room's own end, far beyond the kill that ends the battle.
    private const uint RoomFrames = 3000;

    [Fact]
    public void Two_players_are_matched_fight_one_relay_battle_see_one_result_and_queue_again()
    {
        using var folder = new TempFolder();
        string[] users = { "north", "south" };
        // The room ticks by the slowest client's relay frames.
        var relayClocks = new ConcurrentDictionary<string, double>();
        using var relay = new RelayRoomHost(clock: SteppedRelayClock.Slowest(relayClocks, users.Length)) { FinishAfterFrames = RoomFrames };
        Func<double> ticked = () => relay.TickedSeconds;
        // The peer's time moves with the clients' frames.
        var clock = new SteppedClientsClock();
        using var server = new GameServer(clock.Drive(new GameServerOptions { BlockKey = "loop-key" })).Start();
        var login = new LoginPeer(server, new LoginPeerOptions { DataFolder = folder.Path });
        // Heroes that strike hard: the kill comes within a few blows once they meet.
        LocalPeers peers = LocalPeers.Attach(server, login, new LocalPeersOptions { Level = new LevelPeerOptions { Damage = 1000 } });
        var closed = new ConcurrentQueue<uint>();
        peers.League.Options.UseRelay(relay.Host, relay.OpenRoom, id =>
        {
            closed.Enqueue(id);
            relay.Close(id);
        });
        peers.League.Options.ConfirmSeconds = 30;
        var battles = new ConcurrentQueue<ulong[]>();
        // After the first battle a team needs three: the two queue again and wait, so no second battle takes their windows.
        peers.League.BattleStarted += roles =>
        {
            battles.Enqueue(roles.ToArray());
            peers.League.Options.MatchPlayerCount = 3;
        };
        using HttpHost http = peers.AddServices(new HttpHost()).Start();
        using IDisposable shared = clock.ShareAt(http.Base);

        var results = new ConcurrentDictionary<string, string>();
        var errors = new ConcurrentQueue<Exception>();
        Thread[] clients = users.Select(user => new Thread(() =>
        {
            try
            {
                FreshContext.Run(typeof(LeagueRoadTests), nameof(LeagueClient), FreshContext.OwnAssembly, http.Base.TrimEnd('/'), user, results,
                    ticked, (Action<double>)(seconds => relayClocks[user] = seconds));
            }
            catch (Exception e)
            {
                errors.Enqueue(e);
            }
        }) { IsBackground = true, Name = "league client " + user }).ToArray();
        foreach (Thread t in clients) t.Start();
        foreach (Thread t in clients) Assert.True(t.Join(TimeSpan.FromMinutes(15)), "client finished");
        Assert.True(errors.IsEmpty, string.Join("\n----\n", errors));

        // One battle of both, then both queued again from the result.
        ulong[] roles = users.Select(u => ulong.Parse(results[u + ":role"], CultureInfo.InvariantCulture)).ToArray();
        Assert.Single(battles);
        Assert.Equal(roles.OrderBy(r => r), battles.First().OrderBy(r => r));
        Assert.All(users, u => Assert.Equal("requeued", results[u + ":again"]));

        // Both read one outcome: ranks 1 and 2, +30 and -15, the same rows.
        Assert.Equal(results["north:result"], results["south:result"]);
        string[] rows = results["north:result"].Split(';');
        Assert.Equal(2, rows.Length);
        // One killed the other once, which ended the battle: the killer first, the one killed second.
        string[] winner = rows[0].Split(':'), loser = rows[1].Split(':');
        Assert.Equal(["1", "30", "1/0"], [winner[0], winner[2], winner[3]]);
        Assert.Equal(["2", "-15", "0/1"], [loser[0], loser[2], loser[3]]);
        Assert.Equal(roles.Order(), new[] { ulong.Parse(winner[1], CultureInfo.InvariantCulture), ulong.Parse(loser[1], CultureInfo.InvariantCulture) }.Order());

        // Each HUD ranking listed both fighters once tapped, the leader alone before.
        foreach (string u in users)
        {
            Assert.Single(results[u + ":collapsed"].Split(','));
            Assert.Equal(string.Format(CultureInfo.InvariantCulture, BattleMainPvpWidget.FoldedText, 2), results[u + ":tab"]);
            string[] listed = results[u + ":expanded"].Split(',');
            Assert.Equal(["1", "2"], listed.Select(static l => l.Split(' ')[0]));
            Assert.Equal(users.Select(static n => "hero " + n).Order(), listed.Select(static l => l.Split(' ')[1] + " " + l.Split(' ')[2]).Order());
            Assert.All(listed, static l => Assert.EndsWith(" 0", l, StringComparison.Ordinal));
        }

        // The two battles ran the same frames.
        Dictionary<string, string> a = PvpRelayRoadTests.Frames(results["north:hashes"]), b = PvpRelayRoadTests.Frames(results["south:hashes"]);
        string[] common = a.Keys.Intersect(b.Keys).ToArray();
        Assert.True(common.Length >= 30, $"{common.Length} frames in common");
        Assert.All(common, f => Assert.Equal(a[f], b[f]));

        // Each league window and history shows the player's new score.
        foreach (string u in users)
        {
            string row = rows.Single(r => r.Split(':')[1] == results[u + ":role"]);
            int delta = int.Parse(row.Split(':')[2], CultureInfo.InvariantCulture);
            Assert.Equal((1000 + delta).ToString(CultureInfo.InvariantCulture), results[u + ":score"]);
            Assert.Equal(PvpBattleResultUI.ScoreText(1000, delta), results[u + ":history"]);
        }

        // Both read one ranking: the winner first with the new score, the loser second.
        string ranking = winner[1] + ":1030;" + loser[1] + ":985";
        Assert.All(users, u => Assert.Equal(ranking, results[u + ":ranking"]));

        // The battle's room closed once both had finished.
        Assert.Equal([1u], closed);
    }

    /// <summary>One player: signs in, matches from the league window, confirms, fights to the room's end, reads the result, queues again.</summary>
    internal static void LeagueClient(string httpBase, string user, ConcurrentDictionary<string, string> results, Func<double> roomTicked, Action<double> relaySeconds)
    {
        using var folder = new TempFolder();
        using var rig = new ChapterRoadRig(folder.Path, peerHttpBase: httpBase);
        rig.PaceRelay(roomTicked, relaySeconds);
        rig.Host.ExpectError("battle room status");
        BattleCoreSys.Assets = new KillLimitTables.Assets(1);
        ChapterRoadRig.ResetCoreTables();
        rig.ReachSignedIn(user, "pw", "hero " + user);
        results[user + ":role"] = BattleSys.LoggedInRoleId.ToString(CultureInfo.InvariantCulture);
        Assert.True(FuncEntries.Open(ResDef.FuncType.FUNC_TYPE_WLMZ));
        rig.Until(() => rig.Window<WuLinMengZhuMainUI>() is { MatchShown: true }, "league window");
        rig.Click(rig.Window<WuLinMengZhuMainUI>()!, "m_tfContent/m_btnMatch");
        // Paired: the client confirms by itself (6403 on the team push) and the ready window shows the team.
        Until(rig, () => PvpSys.Instance.GetAllMatchPlayerDatas().Count == 2 || BattleSys.Instance.IsPvp, "paired");
        // Every frame is hashed from the battle's creation on.
        Until(rig, () => BattleCoreSys.Instance.CurrBattle is not null && BattleCoreSys.Instance.Step is not null, "battle made");
        var hashes = new SortedDictionary<uint, long>();
        BattleCore.Battle battle = BattleCoreSys.Instance.CurrBattle!;
        BattleCoreSys.Instance.Step!.SetLateStepAction(frame => hashes[frame] = PvpRelayRoadTests.Hash(battle));
        Until(rig, () => BattleSys.Instance.IsPvp && rig.Level.Status == LevelStatus.StatusLoaded && BattleCoreSys.Instance.IsInRelayBattle, "relay battle entered");

        // The HUD's ranking: the leader alone over a tab that counts both; a tap on the tab lists both fighters by name,
        // a tap on the list folds it again.
        Until(rig, () => rig.Window<BattleMainUI>() is { PvpWidget: BattleMainPvpWidget } && rig.Window<LoadingUI>() is null && rig.Window<WaitingUI>() is null
            && rig.Window<WaitOtherUI>() is null && rig.Window<LevelTransitionUI>() is null, "the league HUD uncovered");
        BattleMainUI hud = rig.Window<BattleMainUI>()!;
        var ranking = (BattleMainPvpWidget)hud.PvpWidget!;
        results[user + ":collapsed"] = string.Join(",", ranking.RankItems.Select(static r => r!.RankText + " " + r.NameText));
        results[user + ":tab"] = ranking.FoldText ?? "none";
        rig.Host.Click(ranking.RootObject!.Find("m_btnFold")!);
        results[user + ":expanded"] = string.Join(",", ranking.RankItems.Select(static r => r!.RankText + " " + r.NameText + " " + r.KillText));
        Assert.Null(ranking.FoldText);
        rig.Host.Click(ranking.RootObject.Find("m_tfBattleRank")!);
        Assert.Single(ranking.RankItems);
        Assert.NotNull(ranking.FoldText);

        // North runs at south, who stands; both strike by themselves when near. The first kill reaches the kill limit and ends the battle.
        Func<bool> over = () => rig.Window<PvpBattleResultUI>() is not null || RelayBattleUIController.Current?.CurrStatus == RelayBattleUICtrlStatus.RelayBattleFinish;
        if (user == "north")
        {
            // The level-up choice spins on north alone, its decoys from the client's own random source: had it drawn
            // from the battle's, north's frame hashes (which hold the battle's draw count) would part from south's.
            var offer = new CSLevelEventData { EventGID = 9, EventType = 5, SkillCount = 3 };
            (offer.SkillList[0], offer.SkillList[1], offer.SkillList[2]) = (1, 2, 3);
            GameEvent.Get<IBattleUI>()!.ShowRandomSkillUI(offer);
            PvpLevelUpRandomSkillUI spin = rig.Window<PvpLevelUpRandomSkillUI>()!;
            for (int i = 0; i < 90 && spin.AnimFinishCount < 3; i++) rig.StepFrame();
            Assert.Equal(3, spin.AnimFinishCount);
            GameEvent.Get<IBattleUI>()!.CloseAllEventUI();
            Chase(rig, over);
        }
        else
        {
            var watch = System.Diagnostics.Stopwatch.StartNew();
            while (!over())
            {
                if (watch.Elapsed > HeadlessHost.RealGuard) throw new StepLimitException("the battle's end not reached: frame " + BattleCoreSys.Instance.GetFrameID());
                rig.StepFrame();
            }
        }

        results[user + ":hashes"] = string.Join(",", hashes.Select(static h => h.Key + "=" + h.Value));
        Assert.True(rig.Window<ButtonTipTitleConfirmUI>() is null, "the battle ended by a kill, not by the room's end");
        rig.Until(() => rig.Window<PvpBattleResultUI>() is not null, "the result window");
        PvpBattleResultUI result = rig.Window<PvpBattleResultUI>()!;
        results[user + ":result"] = string.Join(";", result.Rows.Select(r => r.Rank + ":" + r.RoleID + ":" + r.ScoreDelta + ":" + r.KillCnt + "/" + r.DiedCnt));

        // Queue again: the battle is left, the league window comes back and matches by itself.
        rig.Click(result, "m_btnAgain");
        Until(rig, () => !BattleSys.Instance.IsInBattle && PvpSys.Instance.MatchState != MatchPlayerStatus.MATCH_PLAYER_STATUS_FREE, "queued again");
        results[user + ":again"] = "requeued";
        // The league window reopens behind the loading screen of the way home: wait until it stands on its own.
        Until(rig, () => rig.Window<WuLinMengZhuMainUI>() is { RootObject: not null } && rig.Window<LoadingUI>() is null, "league window back");
        WuLinMengZhuMainUI league = rig.Window<WuLinMengZhuMainUI>()!;
        results[user + ":score"] = PvpDataMgr.Instance.GetCurPvpScore().ToString(CultureInfo.InvariantCulture);
        Assert.StartsWith(results[user + ":score"] + "/", league.ProgressText);
        rig.Click(league, "m_tfContent/m_btnFightHis");
        rig.Until(() => rig.Window<PvpFightHistoryUI>() is { Items.Count: > 0 }, "history");
        PvpFightHistoryUIItem first = rig.Window<PvpFightHistoryUI>()!.Items[0]!;
        results[user + ":history"] = first.ScoreText;

        // The back key closes the popup on top and leaves the league under it.
        VurGame.Host.SDKCallback.OnBackBtnClick();
        rig.StepFrame();
        Assert.Null(rig.Window<PvpFightHistoryUI>());
        Assert.NotNull(rig.Window<WuLinMengZhuMainUI>());

        // The league's ranking, opened from its window, lists both players in order.
        rig.Click(league, "m_tfContent/m_btnRank");
        Until(rig, () => RankRows(rig).Count == 2, "the ranking with both players");
        results[user + ":ranking"] = string.Join(";", RankRows(rig).Select(static r => r.Player!.BaseData.RoleID + ":" + r.ValueText));
    }

    private static List<VurGame.Features.Social.RankPageUIItem> RankRows(ChapterRoadRig rig)
        => rig.Window<VurGame.Features.Social.PlayerRankUI>()?.Page?.List?.GetItemList()
            .Where(static r => r.RootObject!.ActiveInHierarchy && r.Player is not null).OrderBy(static r => r.Index).ToList() ?? [];

    /// <summary>Holds the stick keys toward the other player until near it (the hero's own strikes then hit), until <paramref name="over"/>.</summary>
    private static void Chase(ChapterRoadRig rig, Func<bool> over)
    {
        var held = new HashSet<Key>();
        var chase = new StickChase();
        var keys = new List<Key>(4);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!over())
        {
            if (watch.Elapsed > HeadlessHost.RealGuard) throw new StepLimitException("the kill not reached: frame " + BattleCoreSys.Instance.GetFrameID());
            chase.KeysToward(keys);
            var want = new HashSet<Key>(keys);
            foreach (Key k in held.Except(want).ToArray()) rig.Host.Backend.KeyUp(k);
            foreach (Key k in want.Except(held).ToArray()) rig.Host.Backend.KeyDown(k);
            held = want;
            rig.StepFrame();
        }

        foreach (Key k in held) rig.Host.Backend.KeyUp(k);
    }

    // A wait that names the league's state and the tips seen when it fails.
    private static void Until(ChapterRoadRig rig, Func<bool> condition, string what)
    {
        try
        {
            rig.Until(condition, what);
        }
        catch (StepLimitException e)
        {
            throw new StepLimitException(e.Message + "; state " + PvpSys.Instance.MatchState + ", tips: " + string.Join(" | ", rig.Tips)
                + ", windows: " + string.Join(",", rig.Context.Ui!.Mgr.GetAllWindowList().Select(static w => w.GetType().Name)));
        }
    }
}

using System;
using System.Collections.Concurrent;
using System.Globalization;
using System.Linq;
using System.Threading;
using Client.Tests.Battle.Flow;
using Client.Tests.Support;
using LocalServer;
using net;
using RelayPeer;
using TestSupport;
using VurGame.Battle.Flow;
using VurGame.Battle.Presentation.Actors;
using VurGame.Battle.Presentation.Hud;
using VurGame.Battle.Presentation.Visuals;
using VurGame.Battle.Windows;

namespace Client.Tests.Battle.Windows;

/// <summary>
/// Two clients, each in its own load context on its own thread, play the sample chapter's first stage together in one relay
/// room; one taps an emoji on the HUD's emoji page and the other sees it over that player's hero.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class EmojiRelayRoadTests
{
    [Fact]
    public void An_emoji_tapped_by_one_player_of_a_relay_level_shows_over_that_player_s_hero_on_the_other_s_screen()
    {
        using var folder = new TempFolder();
        string[] users = { "east", "west" };
        // The room ticks by the slowest client's relay frames.
        var relayClocks = new ConcurrentDictionary<string, double>();
        using var relay = new RelayRoomHost(clock: SteppedRelayClock.Slowest(relayClocks, users.Length));
        Func<double> ticked = () => relay.TickedSeconds;
        // The peer's time moves with the clients' frames.
        var clock = new SteppedClientsClock();
        using var server = new GameServer(clock.Drive(new GameServerOptions { BlockKey = "loop-key" })).Start();
        var login = new LoginPeer(server, new LoginPeerOptions { DataFolder = folder.Path });
        LocalPeers peers = LocalPeers.Attach(server, login);
        using HttpHost http = peers.AddServices(new HttpHost()).Start();
        using IDisposable shared = clock.ShareAt(http.Base);

        var signedIn = new CountdownEvent(users.Length);
        var results = new ConcurrentDictionary<string, string>();
        var errors = new ConcurrentQueue<Exception>();
        Thread[] clients = users.Select(user => new Thread(() =>
        {
            try
            {
                FreshContext.Run(typeof(EmojiRelayRoadTests), nameof(EmojiClient), FreshContext.OwnAssembly, http.Base.TrimEnd('/'), user, signedIn, results,
                    ticked, (Action<double>)(seconds => relayClocks[user] = seconds));
            }
            catch (Exception e)
            {
                errors.Enqueue(e);
                if (!results.ContainsKey(user + ":role")) signedIn.Signal();
                results[user + ":done"] = "failed";
            }
        }) { IsBackground = true, Name = "emoji client " + user }).ToArray();
        foreach (Thread t in clients) t.Start();

        Assert.True(signedIn.Wait(TwoClientRoads.Wait), "both clients signed in");
        Assert.True(errors.IsEmpty, string.Join("\n----\n", errors));
        ulong[] roles = users.Select(u => ulong.Parse(results[u + ":role"], CultureInfo.InvariantCulture)).ToArray();
        (int port, uint roomId, uint roomSeq) = relay.OpenRoom(roles);
        Assert.True(peers.Level.StartRelayLevel(roles, new CSRoomInfo { RelaySvrHost = relay.Host, RelaySvrPort = port, RoomID = roomId, RoomSeq = roomSeq }));
        foreach (Thread t in clients) Assert.True(t.Join(TimeSpan.FromMinutes(15)), "client finished");
        Assert.True(errors.IsEmpty, string.Join("\n----\n", errors));

        // East's emoji (the first, free one) crossed: west saw it over east's hero, east's own page started its cool-down.
        Assert.Equal("sent", results["east:done"]);
        Assert.Equal(results["east:emoji"], results["west:seen"]);
        Assert.NotEqual(string.Empty, results["west:seen"]);
    }

    /// <summary>One player: signs in, waits for the relay level, then either sends an emoji by taps or waits to see the other's.</summary>
    internal static void EmojiClient(string httpBase, string user, CountdownEvent signedIn, ConcurrentDictionary<string, string> results, Func<double> roomTicked, Action<double> relaySeconds)
    {
        using var folder = new TempFolder();
        using var rig = new ChapterRoadRig(folder.Path, peerHttpBase: httpBase);
        rig.PaceRelay(roomTicked, relaySeconds);
        rig.Host.ExpectError("battle room status");
        rig.ReachSignedIn(user, "pw", "hero " + user);
        results[user + ":role"] = BattleSys.LoggedInRoleId.ToString(CultureInfo.InvariantCulture);
        signedIn.Signal();
        rig.Until(() => rig.Level.Status == LevelStatus.StatusLoaded && BattleCoreSys.Instance.IsInRelayBattle && rig.Window<BattleMainUI>() is not null, "relay level entered");
        // The room runs once both are ready: its frames come and the waiting window and the level's cover are gone.
        var start = System.Diagnostics.Stopwatch.StartNew();
        while (BattleCoreSys.Instance.GetFrameID() < 30 || rig.Window<WaitOtherUI>() is not null || rig.Window<LevelTransitionUI>() is not null)
        {
            if (start.Elapsed > TwoClientRoads.Wait) throw new StepLimitException("the room never started");
            rig.StepFrame();
        }

        BattleMainUI hud = rig.Window<BattleMainUI>()!;
        Assert.Equal(2, BattleSys.Instance.GetPlayerCnt());
        BattleEmojiPage page = hud.EmojiPage!;
        Assert.True(page.RootObject!.ActiveSelf, "the emoji page of a multi-player level");
        var watch = System.Diagnostics.Stopwatch.StartNew();
        if (user == "east")
        {
            // The button slides the panel in; the first emoji is tapped once the slide is over.
            rig.Host.Click(page.RootObject.Find("m_imgEmojiBtn")!);
            Step(rig, 20);
            Assert.True(page.IsShow);
            BattleEmojiPageItem first = page.Items[0]!;
            results["east:emoji"] = first.RootObject!.Find("m_textEmoji")!.GetComponent<Engine.UI.Text>()!.Value;
            rig.Host.Click(first.RootObject);
            Assert.True(page.IsCd, "the send started its cool-down");
            while (!results.ContainsKey("west:done"))
            {
                if (watch.Elapsed > TwoClientRoads.Wait) throw new StepLimitException("west never saw the emoji");
                rig.StepFrame();
            }

            results["east:done"] = "sent";
            return;
        }

        ulong east = ulong.Parse(WaitFor(results, "east:role"), CultureInfo.InvariantCulture);
        while (true)
        {
            if (watch.Elapsed > TwoClientRoads.Wait) throw new StepLimitException("no emoji over east's hero");
            if (ActorManager.Instance.GetActorByRoleID(east) is GamePlayer player && player.GetCmpt<EmjioDisplayCmpt>()?.Emjio is { m_goPlayerEmjio.ActiveSelf: true } shown)
            {
                results["west:seen"] = shown.m_richTextEmoji?.LastParam?.Content ?? string.Empty;
                break;
            }

            rig.StepFrame();
        }

        results["west:done"] = "seen";
        // East stops once it hears of it; stepping on keeps the room's pace until then.
        while (!results.ContainsKey("east:done") && watch.Elapsed < TwoClientRoads.Wait) rig.StepFrame();
    }

    private static void Step(ChapterRoadRig rig, int frames)
    {
        for (int i = 0; i < frames; i++) rig.StepFrame();
    }

    private static string WaitFor(ConcurrentDictionary<string, string> results, string key)
    {
        Assert.True(SpinWait.SpinUntil(() => results.ContainsKey(key), TwoClientRoads.Wait), key);
        return results[key];
    }
}

/*
 * Runs two whole clients against one relay room in the test process and checks that they simulate
 * the same battle. The test thread starts the peers and one PvpClient thread per user, waits until
 * both are signed in, opens the room for their role ids and pushes one enter message to both. The
 * threads meet only through the events, dictionaries and clock delegates handed to PvpClient. Each
 * client records a hash per frame; once both have ended, the test compares the frames they share
 * and the finish results the server received.
 */
using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Linq;
using System.Threading;
using Client.Tests.Support;
using Engine.Input;
using LocalServer;
using net;
using ProtoBase;
using RelayPeer;
using TestSupport;
using VurGame.Battle.Flow;
using VurGame.UI;

namespace Client.Tests.Battle.Flow.Relay;

/// <summary>
/// PvP over loopback: two clients, each in its own load context on its own thread, get the enter-battle push of one
/// relay room, fight until the room ends the battle and send their finish.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class PvpRelayRoadTests
{
    private const int ArenaMap = 201;
    /// <summary>
    /// The other thresholds derive from this: the link drops once the room has run 150 / 3 = 50
    /// frames, and the clients must share at least 150 / 2 = 75 hashed frames.
    /// </summary>
    private const uint RoomFrames = 150;

    [Fact]
    public void Two_clients_in_one_relay_room_step_identical_frames_survive_a_lost_link_by_retry_and_send_identical_finishes()
    {
        using var folder = new TempFolder();
        string[] users = { "left", "right" };
        // The room ticks by the slowest client's relay frames; while it is silent on purpose it paces no one.
        var relayClocks = new ConcurrentDictionary<string, double>();
        using var relay = new RelayRoomHost(clock: SteppedRelayClock.Slowest(relayClocks, users.Length)) { FinishAfterFrames = RoomFrames };
        RelayRoom? opened = null;
        // The client threads call this before the room exists, so a null room falls through to the
        // relay's own ticks. The volatile read pairs with the write made after Open.
        Func<double> ticked = () => Volatile.Read(ref opened)?.Paused == true ? double.PositiveInfinity : relay.TickedSeconds;
        // The peer's time moves with the clients' frames.
        var clock = new SteppedClientsClock();
        using var server = new GameServer(clock.Drive(new GameServerOptions { BlockKey = "loop-key" })).Start();
        var login = new LoginPeer(server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds, DataFolder = folder.Path });
        LocalPeers peers = LocalPeers.Attach(server, login);
        using HttpHost http = peers.AddServices(new HttpHost()).Start();
        using IDisposable shared = clock.ShareAt(http.Base);
        // Filled by the login event, so a role's session can be looked up once its client has
        // signalled its sign-in.
        var sessions = new ConcurrentDictionary<ulong, PeerSession>();
        login.RoleLoggedIn += (session, role) => sessions[role.RoleId] = session;
        var finishes = new ConcurrentDictionary<ulong, byte[]>();
        // Finishes are keyed by role, so a repeated request from one client replaces its entry and
        // cannot pass for the second client's. The reply is what lets the client's last wait end.
        server.Handlers.Set(CSPvpBattleFinReq.CmdId, (session, request) =>
        {
            finishes[login.RoleOf(session)] = Pack(request.Body.PvpBattleFinReq!.BattleResult);
            session.Send(session.NewReply(request, CSPvpBattleFinRes.CmdId));
        });

        var signedIn = new CountdownEvent(users.Length);
        var offline = new CountdownEvent(users.Length);
        using var back = new ManualResetEventSlim();
        using var failed = new CancellationTokenSource();
        var results = new ConcurrentDictionary<string, string>();
        var errors = new ConcurrentQueue<Exception>();
        Thread[] clients = users.Select(user => new Thread(() =>
        {
            try
            {
                // The client is started by name so that its static singletons live in a load
                // context of its own. The arguments are strings and framework types, which both
                // contexts share.
                FreshContext.Run(typeof(PvpRelayRoadTests), nameof(PvpClient), FreshContext.OwnAssembly, http.Base.TrimEnd('/'), user, signedIn, offline, back, results,
                    ticked, (Action<double>)(seconds => relayClocks[user] = seconds));
            }
            catch (Exception e)
            {
                // The error is queued before anything is released, so a waiter woken by the lines
                // below already finds it.
                errors.Enqueue(e);
                // Without a role entry this client has not signalled yet, and the test would wait
                // out the whole sign-in span. With one, a further signal could push the count
                // below zero and throw.
                if (!results.ContainsKey(user + ":role")) signedIn.Signal();
                // Cancelling ends the test thread's waits, and setting the event frees the other
                // client if it is parked at its offline dialog.
                failed.Cancel();
                back.Set();
            }
        }) { IsBackground = true, Name = "pvp client " + user }).ToArray();
        foreach (Thread t in clients) t.Start();

        Assert.True(signedIn.Wait(TwoClientRoads.Wait), "both clients signed in");
        Assert.True(errors.IsEmpty, string.Join("\n----\n", errors));
        ulong[] roles = users.Select(u => ulong.Parse(results[u + ":role"], System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        (int port, uint roomId, uint roomSeq, RelayRoom room) = relay.Open(roles);
        Volatile.Write(ref opened, room);
        CSPvpNotifyEnterBattle enter = EnterPush(peers.Level, login, roles, port, roomId, roomSeq);
        foreach (ulong role in roles) SendEnter(sessions[role], enter);

        // Mid-battle the link drops: both clients reach the offline dialog; the link comes back and their retry re-readies.
        // The waits are on the room's frames and the clients' signals; the spans are last guards only.
        Assert.True(room.WaitForFrames(RoomFrames / 3, HeadlessHost.RealGuard, failed.Token) || !errors.IsEmpty, "room running");
        room.Paused = true;
        // The pause lasts until each client has signalled its dialog. A failed client also gets
        // past this assertion, so that the one after the joins can print the real exception.
        Assert.True(WaitOrFail(offline, failed.Token) || !errors.IsEmpty, "offline dialogs");
        // The room runs again before the clients are released, so their retry does not meet a
        // silent room.
        room.Paused = false;
        back.Set();
        foreach (Thread t in clients) Assert.True(t.Join(TimeSpan.FromMinutes(15)), "client finished");
        Assert.True(errors.IsEmpty, string.Join("\n----\n", errors));

        // Each client hashes every frame it runs from its battle's start on.
        Dictionary<string, string> left = Frames(results["left:hashes"]);
        Dictionary<string, string> right = Frames(results["right:hashes"]);
        string[] common = left.Keys.Intersect(right.Keys).ToArray();
        // The clients may start or stop recording at different frames, so only shared ones are
        // compared. The minimum matters because Assert.All passes on an empty list.
        Assert.True(common.Length >= RoomFrames / 2, $"{common.Length} frames in common");
        Assert.All(common, f => Assert.Equal(left[f], right[f]));
        Assert.Equal(2, finishes.Count);
        // With exactly two entries, first and last are the two roles' results, compared byte by
        // byte.
        Assert.Equal(finishes.Values.First(), finishes.Values.Last());
        Assert.Equal(("True True True", "True True True"), (results["left:traffic"], results["right:traffic"]));
        Assert.Equal("idle", results["left:relay"]);
        Assert.Equal("1", results["right:offline"]);
    }

    /// <summary>
    /// True when the count reached zero, false on a timeout or when a client failed. Cancellation
    /// becomes false instead of an exception, so the caller can go on to report the client's own
    /// error.
    /// </summary>
    private static bool WaitOrFail(CountdownEvent all, CancellationToken failed)
    {
        try
        {
            return all.Wait(HeadlessHost.RealGuard, failed);
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }

    /// <summary>
    /// Reads back the text PvpClient writes: "50=123,51=-7" gives "50" to "123" and "51" to "-7".
    /// Hashes stay text because they are only tested for equality. At least one pair is required,
    /// as an empty text has no second part to take.
    /// </summary>
    internal static Dictionary<string, string> Frames(string text) =>
        text.Split(',').Select(static p => p.Split('=')).ToDictionary(static p => p[0], static p => p[1]);

    /// <summary>The battle's time and random draws, and every actor's kind, place, health and mana.</summary>
    internal static long Hash(BattleCore.Battle battle)
    {
        var h = new BattleCore.StateHash();
        h.Add(battle.Context.time);
        // One random draw more or less shows here even while the actors still agree.
        h.Add(battle.Context.random.DrawCount);
        foreach (BattleCore.ActorEntity a in battle.Context.actorMgr.AllActors)
        {
            h.Add((int)a.ActorType);
            h.Add(a.Position);
            h.Add(a.ActorData.HP);
            h.Add(a.ActorData.MP);
        }

        return h.Value;
    }

    /// <summary>
    /// Serializes a result so that two can be compared by content. Only the used part of the buffer
    /// is returned; a nonzero code from pack fails the test.
    /// </summary>
    private static byte[] Pack(PvpBattleResult result)
    {
        var bytes = new byte[4096];
        var buf = new PbWriteBuf(bytes, bytes.Length);
        Assert.Equal(0, result.pack(buf, 1, new PbStack()));
        return bytes.AsSpan(0, buf.getUsedSize()).ToArray();
    }

    /// <summary>Pushes a copy of the enter-battle message to one session.</summary>
    internal static void SendEnter(PeerSession session, CSPvpNotifyEnterBattle enter)
    {
        CSPkg push = session.NewPackage(CSPvpNotifyEnterBattle.CmdId);
        CSPvpNotifyEnterBattle? copy = push.Body.PvpNotifyEnterBattle;
        ProtoUtil.Copy(enter, ref copy);
        // Copy takes its target by reference and may replace it, so the result is stored back into
        // the package.
        push.Body.PvpNotifyEnterBattle = copy;
        session.Send(push);
    }

    /// <summary>
    /// Builds the one message both clients get: the same seed, map and player order, from which
    /// their battles must start alike. Player slots follow the order of the roles array.
    /// </summary>
    internal static CSPvpNotifyEnterBattle EnterPush(LevelPeer level, LoginPeer login, ulong[] roles, int port, uint roomId, uint roomSeq)
    {
        var enter = new CSPvpNotifyEnterBattle { RandSeed = 20261227, MapID = ArenaMap, PlayerCnt = roles.Length };
        for (int i = 0; i < roles.Length; i++)
        {
            CSActorBattleData data = level.BattleDataOf(login.Store.GetRoleById(roles[i]), new LevelProgress(roles[i], 20, 1, 0, 0));
            enter.PlayerData[i] = new MatchPlayerData { BattlePlayData = data.PlayerData };
        }

        enter.RelayRoomInfo.RelaySvrHost = "127.0.0.1";
        enter.RelayRoomInfo.RelaySvrPort = port;
        enter.RelayRoomInfo.RoomID = roomId;
        enter.RelayRoomInfo.RoomSeq = roomSeq;
        return enter;
    }

    /// <summary>One client: signs in, waits for the relay battle, fights until the room's end, confirms the end dialog.</summary>
    internal static void PvpClient(string httpBase, string user, CountdownEvent signedIn, CountdownEvent offline, ManualResetEventSlim back, ConcurrentDictionary<string, string> results,
        Func<double> roomTicked, Action<double> relaySeconds)
    {
        using var folder = new TempFolder();
        using var rig = new ChapterRoadRig(folder.Path, peerHttpBase: httpBase);
        rig.PaceRelay(roomTicked, relaySeconds);
        rig.Host.ExpectError("battle room status");
        rig.ReachSignedIn(user, "pw", "hero " + user);
        // Stored before the signal, because the test reads it right after the wait and the failure
        // handler uses it to tell whether the signal was given.
        results[user + ":role"] = BattleSys.LoggedInRoleId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        signedIn.Signal();
        rig.Until(() => BattleSys.Instance.IsPvp && rig.Level.Status == LevelStatus.StatusLoaded && BattleCoreSys.Instance.IsInRelayBattle, "relay battle entered");

        // The two clients hold different keys, so equal hashes require each to run the other's
        // input as well.
        Key move = user == "left" ? Key.D : Key.A;
        rig.Host.Backend.KeyDown(move);
        int frames = 0;
        var hashes = new SortedDictionary<uint, long>();
        BattleCore.Battle battle = BattleCoreSys.Instance.CurrBattle!;
        // Storing by frame number means a frame reported again overwrites its earlier hash instead
        // of adding a second one.
        BattleCoreSys.Instance.Step!.SetLateStepAction(frame => hashes[frame] = Hash(battle));
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (RelayBattleUIController.Current?.CurrStatus != RelayBattleUICtrlStatus.RelayBattleFinish)
        {
            if (watch.Elapsed > HeadlessHost.RealGuard) throw new StepLimitException("the room's end not reached: frame " + BattleCoreSys.Instance.GetFrameID());
            // Counts passes of this loop, not battle frames: the key is pressed on passes 40, 80,
            // 120 and so on.
            if (++frames % 40 == 0) rig.Host.Backend.KeyPress(Key.J);
            // TryAdd succeeds once per user, so the dialog is handled and the countdown signalled
            // a single time even if the offline status lasts for several passes.
            if (RelayBattleUIController.Current?.CurrStatus == RelayBattleUICtrlStatus.RelayOffline && results.TryAdd(user + ":offline", "1"))
            {
                offline.Signal();
                // Blocks this client's thread, so it steps no further frame until the room is
                // running again.
                if (!back.Wait(TimeSpan.FromSeconds(120))) throw new StepLimitException("the link never came back");
                ButtonTipTitleConfirmUI retry = rig.Window<ButtonTipTitleConfirmUI>()!;
                rig.Host.Click(retry.Buttons[1].Object.Path);
            }

            rig.StepFrame();
        }

        // The room's traffic: both ways counted, enough for the statistics line the timer writes (the two clients share
        // the process's logger, so the line itself lands in either host's log).
        BattleCoreSys core = BattleCoreSys.Instance;
        // A null line would leave the third value blank, so the expected "True True True" also
        // proves that a line was produced.
        string? line = BattleCoreSys.StatisticsLine(core.Client!.SendStat, core.Client.RecvStat, core.GetFrameID(), core.Driver!.GetHostRealTime());
        core.LogStatistics();
        results[user + ":traffic"] = $"{core.SendBattleSize > 0} {core.RecvBattleSize > 0} {line?.StartsWith("send: ", StringComparison.Ordinal)}";
        rig.Host.Backend.KeyUp(move);
        results[user + ":hashes"] = string.Join(",", hashes.Select(static h => h.Key + "=" + h.Value));
        ButtonTipTitleConfirmUI dialog = rig.Window<ButtonTipTitleConfirmUI>()!;
        // Confirming the end dialog comes before the wait for the finish to be answered.
        rig.Host.Click(dialog.Buttons[0].Object.Path);
        rig.Until(() => rig.Level.Status == LevelStatus.StatusWaitExitHome || !BattleSys.Instance.IsInBattle, "the finish answered");
        results[user + ":relay"] = RelayBattleUIController.Current!.CurrStatus == RelayBattleUICtrlStatus.RelayUiIdle ? "idle" : "not idle";
    }
}

/*
 * Runs BattleClient instances against a RelayRoom over a loopback socket, with the test driving
 * both ends by hand. A frame is made by room.Tick, travels through the socket to the client, lands
 * in the client's RelayFrameDataSet and is run from there by the battle's step. Pump moves the
 * datagrams: it lets the room receive and the client update until a condition holds. The clock is
 * the shared TestBattle.Driver, which moves only when a test sets it, so each test registers it
 * and resets its time before connecting.
 */
using System.Threading;
using BattleCore;
using BattleCore.Relay;
using RelayPeer;
using Xunit;

namespace BattleCore.Tests;

public class RelayBattleTests
{
    [Fact]
    public void A_relay_battle_runs_the_frames_the_loopback_room_broadcasts_with_the_local_upload()
    {
        BattleCoreMgr.RegDriver(TestBattle.Driver);
        TestBattle.Driver.RealTime = 50f;
        using var socket = new RelayPeerSocket();
        var room = new RelayRoom(socket, 9, 1, 1);
        var queue = new RelayFrameDataSet();
        var client = new BattleClient();
        Assert.True(client.Connect(1f / 60, queue, "127.0.0.1", socket.Port, 9, 1, 42, 2f));
        Pump(room, client, () => client.Status == BattleClientStatus.StatusConnected);

        // The battle is built only after the client is connected, and input and step are bound to
        // the same client and queue, so uploads and received frames belong to one session.
        BattleContext ctx = BattleCoreMgr.CreateContext(30, 5, 0);
        Battle battle = BattleCoreMgr.CreateBattle(ctx)!;
        var input = new BattleRelayInput();
        input.BindSource(client, queue);
        var step = new BattleRelayStep();
        step.BindSource(client, queue);
        Assert.True(battle.StartLevel(new StartLevelParam { LevelType = 3 }, input, step, new ScriptedLogic(ctx, 3)));
        Assert.True(client.SendReadyBattleData(0));
        Pump(room, client, () => client.IsReady);

        // Thirty host frames at 30 per second: the room makes a frame per tick, the step runs each as it arrives.
        for (int f = 1; f <= 30; f++)
        {
            // The host frame number and the clock must both advance before the step is asked to
            // run, since the step paces frames by them.
            TestBattle.Driver.FrameCount = f;
            TestBattle.Driver.RealTime += 1f / 30;
            room.Tick();
            uint target = (uint)f;
            // Loopback delivery takes real time, so the loop waits until frame f is in the queue;
            // otherwise UpdateStep could find nothing to run.
            Pump(room, client, () => queue.RecvedRunFrameId >= target);
            step.UpdateStep();
            input.LateSend();
            client.LatePoll();
        }
        // The step may trail the room by up to two frames, so 28 and 29 pass as well as 30.
        Assert.InRange(step.CurrFrameId, 28u, 30u);
        Assert.True(room.ServerFrameId >= 30);
        client.Close(false);
    }

    [Fact]
    public void A_player_still_waiting_for_the_others_is_sent_no_frames_until_the_room_answers_it_running()
    {
        BattleCoreMgr.RegDriver(TestBattle.Driver);
        TestBattle.Driver.RealTime = 50f;
        using var log = new LogCapture();
        using var socket = new RelayPeerSocket();
        var room = new RelayRoom(socket, 9, 1, 2);
        var (first, second) = (new BattleClient(), new BattleClient());
        var (q1, q2) = (new RelayFrameDataSet(), new RelayFrameDataSet());
        Assert.True(first.Connect(1f / 60, q1, "127.0.0.1", socket.Port, 9, 1, 41, 2f));
        Assert.True(second.Connect(1f / 60, q2, "127.0.0.1", socket.Port, 9, 1, 42, 2f));
        Pump(room, first, () => first.Status == BattleClientStatus.StatusConnected);
        Pump(room, second, () => second.Status == BattleClientStatus.StatusConnected);
        // The first is told to wait for the other; the other's ready starts the room.
        Assert.True(first.SendReadyBattleData(0));
        Pump(room, first, () => first.IsWaitOtherReady);
        Assert.True(second.SendReadyBattleData(0));
        Pump(room, second, () => second.IsReady);
        Assert.True(room.Running);

        // Frames made before the first resends its ready go to the second only.
        for (int i = 0; i < 5; i++) room.Tick();
        Pump(room, second, () => q2.RecvedRunFrameId >= 5);
        // Polls the first client once more, so that a frame wrongly sent to it would be read and
        // logged before the checks below.
        first.LatePoll();
        Assert.Equal(BattleClientStatus.StatusWaitBattle, first.Status);
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains("client not ready, refuse frame data", System.StringComparison.Ordinal));

        // Its next resend is answered running, and the frames follow from its acknowledgement.
        TestBattle.Driver.RealTime += 1f;
        Pump(room, first, () => first.IsReady || first.IsTraceReady);
        // Five ticks came before, so this one makes frame 6, the id awaited next.
        room.Tick();
        Pump(room, first, () => q1.RecvedRunFrameId >= 6);
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains("client not ready, refuse frame data", System.StringComparison.Ordinal));
        first.Close(false);
        second.Close(false);
    }

    /// <summary>
    /// Only the client passed in is updated; another client of the same room keeps its datagrams
    /// unread until it is pumped or polled itself.
    /// </summary>
    private static void Pump(RelayRoom room, BattleClient client, System.Func<bool> until)
    {
        // Gives up after 500 rounds of about a millisecond's sleep each, so a lost datagram fails
        // the assert below instead of hanging the run.
        for (int i = 0; i < 500 && !until(); i++)
        {
            room.Receive();
            client.Update();
            if (!until()) Thread.Sleep(1);
        }
        Assert.True(until());
    }
}

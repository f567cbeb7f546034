/*
 * Exercises the relay battle client against a peer that plays the server: login, ready, frames,
 * uploads, time-outs and the ways a client stops. A test opens a RelayHarness, which holds the
 * client, its frame queue, the peer, the raised events and the clock Now. Tests move time by
 * changing Now, and a time-out or upload shows after the next Client.Update. Answers built by
 * RelayPeerSocket go in through Deliver or DeliverRaw with the condition they must bring about, or
 * through DeliverIgnored when nothing should change. The usual order is login, ready, then frames
 * and commands.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using BattleCore;
using BattleCore.Relay;
using RelayPeer;
using Xunit;

namespace BattleCore.Tests;

public class BattleClientTests
{
    /// <summary>
    /// Head 42 01 0014, then room 0x4D, room sequence 5 and the role id: 4 + 4 + 4 + 8 = 20 bytes,
    /// the 0x14 in the head.
    /// </summary>
    private const string LoginBytes = "42010014" + "0000004D" + "00000005" + "0102030405060708";

    /// <summary>
    /// The steps of 1.9 and 0.2 seconds bracket the wait: nothing is sent at 1.9, a login at 2.1.
    /// One send at connect and three in the loop make four, and the next lapse ends in the time-out
    /// event.
    /// </summary>
    [Fact]
    public void An_unanswered_login_is_sent_four_times_two_seconds_apart_then_times_out()
    {
        using var h = new RelayHarness();
        Assert.True(h.Connect());
        Assert.Equal(BattleClientStatus.StatusConnecting, h.Client.Status);
        var sent = new List<byte[]>(h.PeerReceives(1).ConvertAll(p => p.Bytes));
        for (int retry = 0; retry < 3; retry++)
        {
            h.Now += 1.9f;
            h.Client.Update();
            Assert.Empty(h.Peer.Poll());
            h.Now += 0.2f;
            h.Client.Update();
            sent.AddRange(h.PeerReceives(1).ConvertAll(p => p.Bytes));
        }
        Assert.Equal(4, sent.Count);
        Assert.All(sent, b => Assert.Equal(Convert.FromHexString(LoginBytes), b));
        // No event may be raised while retries remain; the one that follows also puts the client
        // back to StatusInit.
        Assert.Empty(h.Events);
        h.Now += 2.1f;
        h.Client.Update();
        Assert.Equal((ClientSocketEventType.EventConnectTimeout, 0), Assert.Single(h.Events));
        Assert.Equal(BattleClientStatus.StatusInit, h.Client.Status);
    }

    /// <summary>
    /// Refusing the foreign answer leaves the client in StatusConnecting, which lets the good
    /// answer that follows still complete the same login.
    /// </summary>
    [Fact]
    public void A_login_result_of_another_room_sequence_is_refused_and_a_good_one_names_the_player()
    {
        using var h = new RelayHarness();
        Assert.True(h.Connect());
        h.PeerReceives(1);
        // The return code is 0 and the sequence one too high, so the code 20040018 comes from the
        // client's own check and not from the answer.
        h.Deliver(RelayPeerSocket.LoginResult(0, RelayHarness.Room, RelayHarness.Seq + 1, 0), () => h.Events.Count == 1);
        Assert.Equal((ClientSocketEventType.EventConnectFail, 20040018), h.Events[0]);
        Assert.Equal(BattleClientStatus.StatusConnecting, h.Client.Status);
        // The list pairs role ids with player ids. The client finds its own role in the second
        // pair and takes 2 as PlayerId, while role 5 is known to the queue as player 1. The 1
        // before the list shows up as SlowMode.
        h.Deliver(RelayPeerSocket.LoginResult(0, RelayHarness.Room, RelayHarness.Seq, 1, (5, 1), (RelayHarness.Role, 2)),
            () => h.Client.Status == BattleClientStatus.StatusConnected);
        Assert.Equal((ClientSocketEventType.EventConnected, 0), h.Events[1]);
        Assert.Equal(2, h.Client.PlayerId);
        Assert.True(h.Client.SlowMode);
        Assert.Equal(2, h.Queue.Players.Count);
        Assert.Equal(5ul, h.Queue.GetRoleId(1));
    }

    /// <summary>
    /// With the client at frame 0, a server at 50 is near enough to enter the battle at once, and
    /// one at 51 means catch-up.
    /// </summary>
    [Theory]
    [InlineData(50u, BattleClientStatus.StatusBattle)]
    [InlineData(51u, BattleClientStatus.StatusWaitTraceReady)]
    public void A_ready_result_enters_the_battle_or_catch_up_by_the_distance_to_the_server(uint serverFrame, BattleClientStatus expected)
    {
        using var h = new RelayHarness();
        h.LogIn();
        Assert.True(h.Client.SendReadyBattleData(0));
        Assert.True(h.Client.IsFirstTryReady);
        ReceivedPackage ready = Assert.Single(h.PeerReceives(1));
        // Head, room and sequence take 12 bytes, the byte 03 one and the client's frame four: 17,
        // or 0x11 in the head.
        Assert.Equal(Convert.FromHexString("42060011" + "0000004D" + "00000005" + "03" + "00000000"), ready.Bytes);
        // Room status 2 only makes the client wait for the other players; the second answer, with
        // status 3, decides between battle and catch-up.
        h.Deliver(RelayPeerSocket.ReadyResult(0, RelayHarness.Room, RelayHarness.Seq, 2, 0, serverFrame), () => h.Client.IsWaitOtherReady);
        h.Deliver(RelayPeerSocket.ReadyResult(0, RelayHarness.Room, RelayHarness.Seq, 3, 0, serverFrame), () => h.Client.Status == expected);
    }

    [Fact]
    public void A_ready_result_naming_a_frame_past_the_last_received_is_refused_and_one_before_it_is_taken()
    {
        using var h = new RelayHarness();
        h.LogIn();
        // Puts frame 1 into the queue without a broadcast, so the last received frame is 1 before
        // the client has been in battle.
        h.Queue.ProcessFrameData(new CSRelaySyncOneFrameData { FrameID = 1 });
        Assert.True(h.Client.SendReadyBattleData(1));
        h.PeerReceives(1);
        // Return code and room status equal those of the good answer below. Only the frame numbers
        // differ, 2 against 0, so they alone cause the refusal.
        h.DeliverIgnored(RelayHarness.Bytes(RelayPeerSocket.ReadyResult(0, RelayHarness.Room, RelayHarness.Seq, 3, 2, 2)));
        Assert.Equal(BattleClientStatus.StatusWaitBattle, h.Client.Status);
        h.Deliver(RelayPeerSocket.ReadyResult(0, RelayHarness.Room, RelayHarness.Seq, 3, 0, 0), () => h.Client.Status != BattleClientStatus.StatusWaitBattle);
        Assert.Equal(BattleClientStatus.StatusBattle, h.Client.Status);
    }

    /// <summary>
    /// After frame 1 has arrived, ClientFrameId must be 1 and not the 0 of the first ready request,
    /// both in the automatic re-ready and in the one asked for by TryReReadyFromOffline.
    /// </summary>
    [Fact]
    public void A_re_ready_names_the_last_frame_received_whether_sent_by_itself_or_from_offline()
    {
        using var h = new RelayHarness();
        h.LogIn();
        h.Ready(0, 0);
        h.Deliver(RelayPeerSocket.Broadcast(RelayHarness.Room, RelayHarness.Seq, 1, new[] { RelayHarness.Frame(1) }), () => h.Queue.RecvedRunFrameId == 1);
        h.Now += 2.01f;
        // The first Update notices the silence and leaves the battle; the ready request is looked
        // for after the second.
        h.Client.Update();
        h.Client.Update();
        // Two datagrams are awaited, and the ready request is picked by its command 6, not by its
        // place.
        ReceivedPackage ready = h.PeerReceives(2).Find(p => p.Cmd == 6)!;
        Assert.Equal(1u, ready.Package.Body.ReadyBattleReq!.ClientFrameId);
        h.Now += 2.01f;
        h.Client.Update();
        Assert.True(h.Client.IsOfflined);
        h.Client.TryReReadyFromOffline();
        Assert.Equal(1u, Assert.Single(h.PeerReceives(1)).Package.Body.ReadyBattleReq!.ClientFrameId);
    }

    /// <summary>
    /// The answer has the right room and names the client's own role, so return code 5 alone makes
    /// it fail. The code reaches the event unchanged, and the client stays in StatusConnecting.
    /// </summary>
    [Fact]
    public void A_refused_login_reports_its_code_and_a_ready_before_any_connection_is_refused()
    {
        using var h = new RelayHarness();
        Assert.False(h.Client.SendReadyBattleData(0));
        Assert.True(h.Connect());
        Assert.Single(h.PeerReceives(1));
        h.Deliver(RelayPeerSocket.LoginResult(5, RelayHarness.Room, RelayHarness.Seq, 0, (RelayHarness.Role, 3)),
            () => h.Events.Contains((ClientSocketEventType.EventConnectFail, 5)));
        Assert.Equal(BattleClientStatus.StatusConnecting, h.Client.Status);
        Assert.DoesNotContain(h.Events, e => e.Type == ClientSocketEventType.EventConnected);
    }

    /// <summary>
    /// The rows take each bound from both sides: 1 and 6 finish the client, 2 and 5 do not. Return
    /// value and status must agree.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(5, false)]
    [InlineData(6, true)]
    public void A_room_status_outside_two_to_five_finishes_the_client(int roomStatus, bool finished)
    {
        using var h = new RelayHarness();
        h.LogIn();
        Assert.Equal(finished, h.Client.CheckNeedFinishBattle(roomStatus));
        Assert.Equal(finished, h.Client.Status == BattleClientStatus.StatusFinish);
    }

    /// <summary>
    /// Silence leads through two stages of two seconds: StatusWaitBattle with a re-ready sent by
    /// the client itself, then offline, where it sends nothing until TryReReadyFromOffline is
    /// called.
    /// </summary>
    [Fact]
    public void Two_seconds_without_frames_start_a_re_ready_and_two_more_make_the_client_offline()
    {
        using var h = new RelayHarness();
        h.LogIn();
        h.Ready(0, 0);
        Assert.True(h.Client.IsReady);
        h.Now += 2.01f;
        h.Client.Update();
        Assert.Equal(BattleClientStatus.StatusWaitBattle, h.Client.Status);
        Assert.True(h.Client.IsOfflineAndAutoConnecting);
        h.Client.Update();
        Assert.Equal(6, Assert.Single(h.PeerReceives(1)).Cmd);
        h.Now += 2.01f;
        h.Client.Update();
        Assert.True(h.Client.IsOfflined);
        // Five seconds is longer than both waits together, so a client still retrying by itself
        // would have sent something by now.
        h.Now += 5f;
        h.Client.Update();
        Assert.Empty(h.PeerReceives(0));
        h.Client.TryReReadyFromOffline();
        Assert.Equal(BattleClientStatus.StatusWaitBattle, h.Client.Status);
        Assert.Equal(6, Assert.Single(h.PeerReceives(1)).Cmd);
        h.Deliver(RelayPeerSocket.ReadyResult(0, RelayHarness.Room, RelayHarness.Seq, 3, 0, 0), () => h.Client.IsReady);
    }

    /// <summary>
    /// A 20-byte login at 100 and a 17-byte ready at 103.25 give the send figures (37, 100, 103,
    /// 17): the total and start time run on, while the count for the current second starts again.
    /// </summary>
    [Fact]
    public void The_statistics_count_the_bytes_sent_and_the_relay_servers_bytes_from_the_first_ones_time_and_a_new_connection_counts_anew()
    {
        using var h = new RelayHarness();
        Assert.True(h.Connect());
        int sent = h.PeerReceives(1).ConvertAll(static p => p.Bytes.Length).Sum();
        Assert.Equal((sent, 100f, 100, sent), Figures(h.Client.SendStat));
        Assert.Equal((0, 0f, 0, 0), Figures(h.Client.RecvStat));

        // The receive figures start with the first arrival and not with the connection: 101.5
        // becomes the start time and its whole part, 101, the second.
        h.Now = 101.5f;
        byte[] login = RelayHarness.Bytes(RelayPeerSocket.LoginResult(0, RelayHarness.Room, RelayHarness.Seq, 0, (RelayHarness.Role, 3), (99, 4)));
        h.DeliverRaw(login, () => h.Client.Status == BattleClientStatus.StatusConnected);
        using (var stranger = new RelayPeerSocket())
        {
            // These bytes have just logged the client in, so only the sender differs, and the
            // unchanged receive figures show that a stranger's traffic is not counted.
            stranger.SendRaw(login, h.ClientEndPoint);
            h.DeliverIgnored(Array.Empty<byte>());
        }
        Assert.Equal((login.Length, 101.5f, 101, login.Length), Figures(h.Client.RecvStat));

        h.Now = 103.25f;
        Assert.True(h.Client.SendReadyBattleData(0));
        int ready = h.PeerReceives(1).ConvertAll(static p => p.Bytes.Length).Sum();
        Assert.Equal((sent + ready, 100f, 103, ready), Figures(h.Client.SendStat));

        // Connecting again clears both sides. The send figures already hold the new login at 110,
        // while the receive figures stay zero until an answer comes.
        h.Now = 110f;
        Assert.True(h.Connect());
        int again = h.PeerReceives(1).ConvertAll(static p => p.Bytes.Length).Sum();
        Assert.Equal((again, 110f, 110, again), Figures(h.Client.SendStat));
        Assert.Equal((0, 0f, 0, 0), Figures(h.Client.RecvStat));
    }

    /// <summary>
    /// Gathers the four figures in one tuple, so one assertion compares them together and a failure
    /// shows the whole set.
    /// </summary>
    private static (int Total, float Start, int Second, int InSecond) Figures(BattleNetStat s) => (s.m_totalSize, s.m_startTime, s.m_thisSecTime, s.m_thisSecSize);

    /// <summary>
    /// A frame is queued only after the one before it; a later one is parked. Frame 1 is queued, 3
    /// is parked until 2 has come, and a repeat of either adds nothing.
    /// </summary>
    [Fact]
    public void Frames_arriving_out_of_order_lost_or_twice_are_queued_in_order_once()
    {
        using var h = new RelayHarness();
        h.LogIn();
        h.Ready(0, 0);
        var skill = InputCmdDataSetTests.Skill(9);
        h.Deliver(RelayPeerSocket.Broadcast(RelayHarness.Room, RelayHarness.Seq, 3, new[] { RelayHarness.Frame(1, skill), RelayHarness.Frame(3) }),
            () => h.Queue.RecvedRunFrameId == 1);
        Assert.Equal(1, h.Queue.ParkedFrameCount);
        // The datagram with frame 2 is lost; the same broadcast arrives again: nothing new.
        h.Deliver(RelayPeerSocket.Broadcast(RelayHarness.Room, RelayHarness.Seq, 3, new[] { RelayHarness.Frame(1, skill), RelayHarness.Frame(3) }),
            () => h.Client.RecvStat.m_thisSecMaxFrameOnce == 2);
        // The counts are the same as after the first broadcast. Frame 3 being at hand does not
        // help: frame 2 is the next to run, and it is missing.
        Assert.Equal(1, h.Queue.FrameCountInQueue);
        Assert.Equal(1, h.Queue.ParkedFrameCount);
        Assert.False(h.Queue.CanRunNextFrame(2));
        // The wait ends with the received frame at 2, not 3: the parked frame does not join with
        // this arrival, but has joined once frame 1 is taken and released with EndFrame.
        h.Deliver(RelayPeerSocket.Broadcast(RelayHarness.Room, RelayHarness.Seq, 3, new[] { RelayHarness.Frame(2) }), () => h.Queue.RecvedRunFrameId == 2);
        CSRelaySyncOneFrameData first = h.Queue.GetFrameData(1);
        Assert.Equal(1u, first.FrameID);
        Assert.Equal(9u, first.PlayerFrameData[0].FrameCmdData[0].Data.Skill!.SkillID);
        h.Queue.EndFrame(1);
        Assert.Equal(3u, h.Queue.RecvedRunFrameId);
        Assert.Equal(0, h.Queue.ParkedFrameCount);
        Assert.Equal(2u, h.Queue.GetFrameData(2).FrameID);
    }

    /// <summary>
    /// Each bad datagram differs from the good one in one respect: sequence one higher, first byte
    /// 0x43 instead of 0x42, last byte cut off, or another sender. The good one is accepted at the
    /// end, so the drops came from those differences and left the client working.
    /// </summary>
    [Fact]
    public void Datagrams_from_another_sender_room_magic_or_cut_short_are_dropped()
    {
        using var h = new RelayHarness();
        h.LogIn();
        h.Ready(0, 0);
        h.DeliverIgnored(RelayHarness.Bytes(RelayPeerSocket.Broadcast(RelayHarness.Room, RelayHarness.Seq + 1, 1, new[] { RelayHarness.Frame(1) })));
        byte[] good = RelayHarness.Bytes(RelayPeerSocket.Broadcast(RelayHarness.Room, RelayHarness.Seq, 1, new[] { RelayHarness.Frame(1) }));
        byte[] badMagic = (byte[])good.Clone();
        badMagic[0] = 0x43;
        h.DeliverIgnored(badMagic);
        h.DeliverIgnored(good.AsSpan(0, good.Length - 1).ToArray());
        using (var stranger = new RelayPeerSocket())
        {
            stranger.SendRaw(good, h.ClientEndPoint);
            h.DeliverIgnored(Array.Empty<byte>());
        }
        Assert.Equal(0u, h.Queue.RecvedRunFrameId);
        Assert.True(h.Client.IsReady);
        h.DeliverRaw(good, () => h.Queue.RecvedRunFrameId == 1);
    }

    /// <summary>
    /// Four commands fold into two. The stop removes the move, so skill 1 slides to slot 0 and the
    /// stop takes slot 1; skill 2 then replaces skill 1 where it stands.
    /// </summary>
    [Fact]
    public void The_pending_batch_keeps_one_command_per_type_and_move_and_stop_exclude_each_other()
    {
        using var h = new RelayHarness();
        h.LogIn();
        h.Ready(0, 0);
        Assert.True(h.Client.SendFrameCmdData(InputCmdDataSetTests.Move(100)));
        Assert.True(h.Client.SendFrameCmdData(InputCmdDataSetTests.Skill(1)));
        Assert.True(h.Client.SendFrameCmdData(FProtoUtil.BuildFrameCmdData(FrameCmdType.FRAME_CMD_STOP_MOVE)));
        Assert.True(h.Client.SendFrameCmdData(InputCmdDataSetTests.Skill(2)));
        // Read before any Update, since an upload would empty the batch.
        CSRelayOnePlayerFrameCmd batch = h.Client.PendingCommands;
        Assert.Equal(2, batch.FrameCmdCount);
        Assert.Equal((byte)FrameCmdType.FRAME_CMD_SKILL, batch.FrameCmdData[0].Type);
        Assert.Equal(2u, batch.FrameCmdData[0].Data.Skill!.SkillID);
        Assert.Equal((byte)FrameCmdType.FRAME_CMD_STOP_MOVE, batch.FrameCmdData[1].Type);
    }

    /// <summary>
    /// Types 0 and 4 push each other out, and a repeated type keeps its slot. In 0, 4, 3, 4, 4 the
    /// first 4 removes the 0, the 3 goes behind it and the later 4s stay in place, giving 4, 3.
    /// After an upload the order starts afresh, so 3, 4, 9, 4, 3 also gives 4, 3.
    /// </summary>
    [Theory]
    // Commands by type in turn (9: an upload of the batch, 8: no frames for over two seconds, 7: a re-ready notice, each
    // leaving the battle) → the pending batch's types in order.
    [InlineData(new byte[] { 0, 3 }, new byte[] { 0, 3 })]
    [InlineData(new byte[] { 4, 0 }, new byte[] { 0 })]
    [InlineData(new byte[] { 0, 4, 3, 4, 4 }, new byte[] { 4, 3 })]
    [InlineData(new byte[] { 4, 3, 0 }, new byte[] { 3, 0 })]
    [InlineData(new byte[] { 3, 0, 4 }, new byte[] { 3, 4 })]
    [InlineData(new byte[] { 0, 3, 0 }, new byte[] { 0, 3 })]
    [InlineData(new byte[] { 0, 3, 4, 2, 5, 6 }, new byte[] { 3, 4, 2, 5, 6 })]
    [InlineData(new byte[] { 3, 9, 3 }, new byte[] { 3 })]
    [InlineData(new byte[] { 3, 4, 9, 4, 3 }, new byte[] { 4, 3 })]
    [InlineData(new byte[] { 3, 4, 8 }, new byte[0])]
    [InlineData(new byte[] { 3, 4, 7 }, new byte[0])]
    public void The_pending_batch_folds_commands_by_type_in_their_first_order_and_an_upload_empties_it(byte[] sent, byte[] pending)
    {
        using var h = new RelayHarness();
        h.LogIn();
        h.Ready(0, 0);
        // The values 7, 8 and 9 steer the test and must not reach the cast to FrameCmdType, so
        // their branches end with continue.
        foreach (byte type in sent)
        {
            if (type == 8)
            {
                h.Now += 2.01f;
                h.Client.Update();
                Assert.Equal(BattleClientStatus.StatusWaitBattle, h.Client.Status);
                continue;
            }
            if (type == 7)
            {
                h.Deliver(RelayPeerSocket.NeedReReady(RelayHarness.Room, RelayHarness.Seq, 2), () => h.Client.Status != BattleClientStatus.StatusBattle);
                continue;
            }
            if (type == 9)
            {
                // 0.05 seconds is more than the spacing between uploads, so this one Update sends
                // the batch.
                h.Now += 0.05f;
                h.Client.Update();
                Assert.Equal(0, h.Client.PendingCommands.FrameCmdCount);
                continue;
            }
            Assert.True(h.Client.SendFrameCmdData(FProtoUtil.BuildFrameCmdData((FrameCmdType)type)));
        }
        // FrameCmdCount says how many slots are in use, so only that many are compared.
        CSRelayOnePlayerFrameCmd batch = h.Client.PendingCommands;
        Assert.Equal(pending, batch.FrameCmdData.Take(batch.FrameCmdCount).Select(c => c.Type).ToArray());
    }

    /// <summary>
    /// An upload passes 0.02 seconds after the last but not after 0.01. The first carries no
    /// command, only the acknowledgement; the second carries the skill that had to wait.
    /// </summary>
    [Fact]
    public void Uploads_carry_the_acknowledgement_and_are_spaced_by_the_minimum_interval()
    {
        using var h = new RelayHarness();
        h.LogIn();
        h.Ready(0, 0);
        h.Deliver(RelayPeerSocket.Broadcast(RelayHarness.Room, RelayHarness.Seq, 1, new[] { RelayHarness.Frame(1) }), () => h.Queue.RecvedRunFrameId == 1);
        h.Now += 0.02f;
        h.Client.Update();
        ReceivedPackage upload = Assert.Single(h.PeerReceives(1));
        // The head states 0x17, or 23 bytes, and the last four hold 1, the frame just received.
        Assert.Equal(Convert.FromHexString("42030017" + "0000004D" + "00000005" + "03" + "00000000" + "0000" + "00000001"), upload.Bytes);
        h.Client.SendFrameCmdData(InputCmdDataSetTests.Skill(4));
        h.Now += 0.01f;
        h.Client.Update();
        Assert.Empty(h.PeerReceives(0));
        Assert.Equal(1, h.Client.PendingCommands.FrameCmdCount);
        h.Now += 0.01f;
        h.Client.Update();
        ReceivedPackage second = Assert.Single(h.PeerReceives(1));
        Assert.Equal(1, second.Package.Body.RelaySyncFrameDataReq!.FrameData.FrameCmdCount);
        Assert.Equal(0, h.Client.PendingCommands.FrameCmdCount);
    }

    /// <summary>
    /// Refusal and logging are separate: the first two calls both return false but share one line,
    /// as no time passes between them. After 5.1 seconds the next refusal is logged again.
    /// </summary>
    [Fact]
    public void A_command_while_not_ready_is_refused_with_a_log_at_most_every_five_seconds()
    {
        // Opened first and therefore disposed last, so the capture outlives the harness.
        using var log = new LogCapture();
        using var h = new RelayHarness();
        h.LogIn();
        Assert.False(h.Client.SendFrameCmdData(InputCmdDataSetTests.Skill(1)));
        Assert.False(h.Client.SendFrameCmdData(InputCmdDataSetTests.Skill(1)));
        Assert.Single(log.Lines.FindAll(l => l.Message.Contains("not ready, send failed", StringComparison.Ordinal)));
        h.Now += 5.1f;
        Assert.False(h.Client.SendFrameCmdData(InputCmdDataSetTests.Skill(1)));
        Assert.Equal(2, log.Lines.FindAll(l => l.Message.Contains("not ready, send failed", StringComparison.Ordinal)).Count);
    }

    /// <summary>
    /// In catch-up the refusal shows in the return value alone; nothing is logged and nothing is
    /// kept for a later upload.
    /// </summary>
    [Fact]
    public void A_command_while_catching_up_is_refused_without_a_log()
    {
        using var log = new LogCapture();
        using var h = new RelayHarness();
        h.LogIn();
        h.Ready(0, 51);
        Assert.True(h.Client.IsTraceReady);
        Assert.False(h.Client.SendFrameCmdData(InputCmdDataSetTests.Skill(1)));
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains("not ready, send failed", StringComparison.Ordinal));
        Assert.Equal(0, h.Client.PendingCommands.FrameCmdCount);
    }

    /// <summary>
    /// The room status in the notice decides: 3 sends the client back to StatusWaitBattle, while 8
    /// finishes it and sets the finish reason.
    /// </summary>
    [Fact]
    public void A_re_ready_notice_with_a_finished_room_finishes_the_client()
    {
        using var h = new RelayHarness();
        h.LogIn();
        h.Ready(0, 0);
        h.Deliver(RelayPeerSocket.NeedReReady(RelayHarness.Room, RelayHarness.Seq, 3), () => h.Client.Status == BattleClientStatus.StatusWaitBattle);
        // Returns the client to battle, so the second notice meets it in the same state as the
        // first.
        h.Ready(0, 0);
        h.Deliver(RelayPeerSocket.NeedReReady(RelayHarness.Room, RelayHarness.Seq, 8), () => h.Client.Status == BattleClientStatus.StatusFinish);
        Assert.Equal(BattleClientFinishReason.SvrRoomStatusFinish, h.Client.FinishReason);
    }

    /// <summary>
    /// If LateSend handed the held move on, each refusal could log once in five seconds, about 12
    /// lines in these 1800 frames of 1/30 second. Finding none shows that the client was not even
    /// asked.
    /// </summary>
    [Theory]
    // how the client stopped: closed at the stage's end, a finished room, a re-ready that timed out
    [InlineData(BattleClientStatus.StatusInit)]
    [InlineData(BattleClientStatus.StatusFinish)]
    [InlineData(BattleClientStatus.StatusOffline)]
    public void A_stopped_client_is_handed_no_held_move_each_frame_and_a_players_command_still_logs_its_refusal(BattleClientStatus stopped)
    {
        using var log = new LogCapture();
        using var h = new RelayHarness();
        var input = new BattleRelayInput();
        input.BindSource(h.Client, h.Queue);
        h.LogIn();
        h.Ready(0, 0);
        switch (stopped)
        {
            case BattleClientStatus.StatusInit:
                h.Client.Close(false);
                break;
            case BattleClientStatus.StatusFinish:
                h.Deliver(RelayPeerSocket.NeedReReady(RelayHarness.Room, RelayHarness.Seq, 8), () => h.Client.Status == BattleClientStatus.StatusFinish);
                break;
            default:
                h.Deliver(RelayPeerSocket.NeedReReady(RelayHarness.Room, RelayHarness.Seq, 3), () => h.Client.Status == BattleClientStatus.StatusWaitBattle);
                // Three seconds exceeds the two-second wait for a ready answer, so a single Update
                // takes the client offline.
                h.Now += 3f;
                h.Client.Update();
                break;
        }

        Assert.Equal(stopped, h.Client.Status);
        // A minute of host frames with the stick held.
        input.SetInputMoveCmd(null, true, 9000);
        for (int f = 0; f < 1800; f++)
        {
            h.Now += 1f / 30;
            input.LateSend();
        }

        Assert.DoesNotContain(log.Lines, l => l.Message.Contains("not ready, send failed", StringComparison.Ordinal));
        Assert.Equal(0, h.Client.PendingCommands.FrameCmdCount);
        // A player's own command does reach the client. Its refusal is logged on the first call
        // because the held move has not used up the five-second allowance.
        input.AddInputCmd(InputCmdDataSetTests.Skill(1), null);
        Assert.Single(log.Lines.FindAll(l => l.Message.Contains("not ready, send failed, status: " + stopped, StringComparison.Ordinal)));
    }

    // Each row's steps on a fresh client, then its status and flags: C connected, R may re-ready, B ready, T catching up,
    // F first ready try, A re-readying by itself, O offline, W waiting for the other players. "ready:N" a ready answer
    // with the server at frame N (the client at 0), "wait:S" S seconds and an update, "frames:N" a broadcast of frame 1
    // with the server at N, "notice:S" a re-ready notice with room status S, "reready" a re-ready from offline asked,
    // "result:R:S" a ready result of return code R and room status S that changes the client ("ignored:R:S" one that
    // does not).
    [Theory]
    [InlineData("connect", "StatusConnecting")]
    [InlineData("login", "StatusConnected C R")]
    [InlineData("login send", "StatusWaitBattle C R F")]
    [InlineData("login ready:0", "StatusBattle C R B")]
    [InlineData("login ready:50", "StatusBattle C R B")]
    [InlineData("login ready:51", "StatusWaitTraceReady C R T")]
    [InlineData("login ready:0 wait:2", "StatusBattle C R B")]
    [InlineData("login ready:0 wait:2.01", "StatusWaitBattle C R A")]
    [InlineData("login ready:0 wait:2.01 wait:2", "StatusWaitBattle C R A")]
    [InlineData("login ready:0 wait:2.01 wait:2.01", "StatusOffline R O")]
    [InlineData("login ready:51 frames:19", "StatusBattle C R B")]
    [InlineData("login ready:51 frames:20", "StatusWaitTraceReady C R T")]
    [InlineData("login ready:0 notice:2", "StatusWaitBattle C R A")]
    [InlineData("login ready:0 notice:5", "StatusWaitBattle C R A")]
    [InlineData("login ready:0 notice:1", "StatusFinish")]
    [InlineData("login ready:0 notice:6", "StatusFinish")]
    [InlineData("login ready:0 wait:2.01 wait:1 wait:1.01", "StatusOffline R O")]
    [InlineData("login ready:0 reready", "StatusBattle C R B")]
    [InlineData("login send result:1:3", "StatusFinish")]
    [InlineData("login send result:0:7", "StatusFinish")]
    [InlineData("login send result:0:2", "StatusWaitBattle C R F W")]
    [InlineData("login send ignored:0:4", "StatusWaitBattle C R F")]
    [InlineData("login ignored:0:3", "StatusConnected C R")]
    public void The_status_and_its_flags_follow_the_room_s_answers_and_the_time_outs_at_their_bounds(string steps, string expected)
    {
        using var h = new RelayHarness();
        // Waits add up: wait:1 and wait:1.01 after the re-ready began make 2.01 and end offline,
        // so the Update between them does not restart the time-out. Catch-up has different bounds
        // on the way in and out: it begins with the server at 51 and, once frame 1 is received,
        // ends with it at 19 but not at 20.
        foreach (string step in steps.Split(' '))
        {
            string[] w = step.Split(':');
            // Called only by steps that carry a number; "login" splits into one part, and w[1]
            // would be out of range.
            uint Arg() => uint.Parse(w[1], System.Globalization.CultureInfo.InvariantCulture);
            switch (w[0])
            {
                case "connect": Assert.True(h.Connect()); break;
                case "login": h.LogIn(); break;
                case "send": Assert.True(h.Client.SendReadyBattleData(0)); break;
                case "ready": h.Ready(0, Arg()); break;
                case "wait":
                    // The invariant culture keeps 2.01 readable on a machine whose decimal sign is
                    // a comma.
                    h.Now += float.Parse(w[1], System.Globalization.CultureInfo.InvariantCulture);
                    h.Client.Update();
                    break;
                case "frames": h.Deliver(RelayPeerSocket.Broadcast(RelayHarness.Room, RelayHarness.Seq, Arg(), new[] { RelayHarness.Frame(1) }), () => h.Queue.RecvedRunFrameId == 1); break;
                case "reready": h.Client.TryReReadyFromOffline(); break;
                case "result":
                case "ignored":
                {
                    byte[] result = RelayHarness.Bytes(RelayPeerSocket.ReadyResult(Arg(), RelayHarness.Room, RelayHarness.Seq, int.Parse(w[2], System.Globalization.CultureInfo.InvariantCulture), 0, 0));
                    (BattleClientStatus, bool) before = (h.Client.Status, h.Client.IsWaitOtherReady);
                    // For result:0:2 the status stays StatusWaitBattle and only IsWaitOtherReady
                    // changes, so a wait on the status alone would miss it.
                    if (w[0] == "ignored") h.DeliverIgnored(result);
                    else h.DeliverRaw(result, () => (h.Client.Status, h.Client.IsWaitOtherReady) != before);
                    break;
                }
                // The wait is for leaving StatusBattle, so a row must bring the client into battle
                // first; otherwise the condition would hold before the notice took effect.
                case "notice": h.Deliver(RelayPeerSocket.NeedReReady(RelayHarness.Room, RelayHarness.Seq, (int)Arg()), () => h.Client.Status != BattleClientStatus.StatusBattle); break;
                // A misspelt step fails its row instead of being skipped.
                default: throw new ArgumentException(step);
            }
        }

        BattleClient c = h.Client;
        // The letters come in this fixed order, each after a space, and a row has to list them the
        // same way to match.
        string flags = string.Concat(
            c.IsConnected ? " C" : string.Empty, c.CanReReadyStatus ? " R" : string.Empty, c.IsReady ? " B" : string.Empty, c.IsTraceReady ? " T" : string.Empty,
            c.IsFirstTryReady ? " F" : string.Empty, c.IsOfflineAndAutoConnecting ? " A" : string.Empty, c.IsOfflined ? " O" : string.Empty,
            c.IsWaitOtherReady ? " W" : string.Empty);
        Assert.Equal(expected, c.Status + flags);
    }
}

/*
 * Runs a GameServer and a LoopbackClient against each other over loopback TCP to pin down how
 * packets, sequence numbers and close events behave. xUnit builds a new instance of the class for
 * each test, so every test has its own server, client and counters. A test connects, acts on the
 * client or on the server's PeerSession, then pumps the client until a condition holds. Assertions
 * read what both ends recorded: the client's Packages and Calls, the session's ReceivedSeqs, and
 * the server's Log and Refusals.
 */
using System;
using System.Linq;
using System.Net;
using System.Net.Sockets;
using net;
using ProtoBase;
using VurGame.Host;

namespace LocalServer.Tests;

public sealed class TransportTests : IDisposable
{
    private const string Key = "local-test-key-0123";
    private const uint LightKey = 0xA1B2C3D4;
    /// <summary>
    /// The clock is fixed so that the time push can be compared with an exact number. The record
    /// capacity of 70,000 leaves room for the 65,538 sequence numbers the wrap test reads back.
    /// </summary>
    private readonly GameServer _server = new GameServer(new GameServerOptions
    {
        BlockKey = Key,
        LightKey = LightKey,
        Clock = () => DateTimeOffset.FromUnixTimeSeconds(1_700_000_000),
        SeqRecordCapacity = 70_000,
    }).Start();

    private readonly LoopbackClient _client = new(Key, LightKey);

    public void Dispose()
    {
        _client.Dispose();
        _server.Dispose();
    }

    /// <summary>
    /// Waits for a count of exactly one, so it serves tests with a single connection; with a second
    /// one open the condition would not come true.
    /// </summary>
    private PeerSession Session()
    {
        _client.PumpUntil(() => _server.Sessions.Count == 1, "a session");
        return _server.Sessions[0];
    }

    [Fact]
    public void A_connection_gets_the_time_push_and_the_heartbeat_is_answered_in_both_ciphers()
    {
        _client.ConnectTo(_server);
        _client.PumpUntil(() => _client.Packages.Contains(CSNotifySvrTime.CmdId), "time push");
        Assert.Equal(1_700_000_000u, _client.ServerTime);

        Assert.True(_client.Send(CSHeatBeatReq.CmdId, light: false, p => p.Body.HeatBeatReq!.HeatEchoTime = 1.5f));
        _client.PumpUntil(() => _client.Packages.Count(c => c == CSHeatBeatRes.CmdId) == 1, "block reply");

        // The client picks the cipher of a request with its light argument, while the reply's
        // cipher is the session's, so both are switched for the second exchange.
        Session().SendCipher = NetPacketCipher.Light;
        Assert.True(_client.Send(CSHeatBeatReq.CmdId, light: true));
        _client.PumpUntil(() => _client.Packages.Count(c => c == CSHeatBeatRes.CmdId) == 2, "light reply");

        // Two requests were received, one per cipher, and the numbers run on from 0 to 1: changing
        // cipher does not restart the count.
        Assert.Equal(new ushort[] { 0, 1 }, Session().ReceivedSeqs);
        Assert.Equal(2, _server.Log.Count(l => l.Contains("recv HeatBeatReq (2009) seq ", StringComparison.Ordinal)));
        Assert.Equal(new[] { "connected" }, _client.Calls);
    }

    [Fact]
    public void A_request_no_handler_takes_is_answered_with_its_reply_s_refusal_and_a_removed_handler_s_stays_unanswered()
    {
        // Null means no reply yet, which keeps a missing answer apart from any result code.
        int? sold = null;
        _client.Inspect = p =>
        {
            if (p.Head.Cmd == CSItemSellRes.CmdId) sold = p.Body.ItemSellRes!.Result.Ret;
        };
        _server.Handlers.Remove(CSHeatBeatReq.CmdId);
        _client.ConnectTo(_server);
        Assert.True(_client.Send(CSHeatBeatReq.CmdId));
        Assert.True(_client.Send(CSItemSellReq.CmdId));
        _client.PumpUntil(() => sold is not null, "the sell reply");

        Assert.Equal(PeerResults.RequestNotServed, sold);
        // The heartbeat came first: an answer to it would have come first too.
        Assert.DoesNotContain(CSHeatBeatRes.CmdId, _client.Packages);
        Assert.Equal(1, _server.Refusals.Count("requests no handler takes"));
    }

    [Fact]
    public void Sequence_numbers_wrap_after_65536_packets()
    {
        // Without its handler the heartbeat is not answered, so the 65,538 requests bring no
        // replies back to the client.
        _server.Handlers.Remove(CSHeatBeatReq.CmdId);
        _client.ConnectTo(_server);
        PeerSession session = Session();
        // Batches that fit the send ring: a refused send would use up a number too.
        int sent = 0;
        // 65,538 is 65,536 + 2, enough for the numbers 0 and 1 to come round a second time.
        while (sent < 65_538)
        {
            // Odd packets go in the light cipher and even ones in the block cipher, so the shared
            // count is tested across both. The last batch holds 538.
            for (int i = 0; i < 1000 && sent < 65_538; i++, sent++) Assert.True(_client.Send(CSHeatBeatReq.CmdId, light: (sent & 1) == 1));
            _client.PumpUntil(() => session.ReceivedSeqs.Count == sent, "a batch");
        }

        _client.PumpUntil(() => session.ReceivedSeqs.Count == 65_538, "every packet");
        var seqs = session.ReceivedSeqs;
        Assert.Equal(new ushort[] { 0, 1 }, seqs.Take(2));
        // Skipping 65,534 leaves the last four records, which straddle the wrap of the 16-bit
        // number.
        Assert.Equal(new ushort[] { 65_534, 65_535, 0, 1 }, seqs.Skip(65_534));
    }

    [Fact]
    public void A_burst_of_150_packets_in_one_write_is_handed_over_as_100_then_50()
    {
        // The time push would count as a package and upset the exact 100 and 150 below, so it is
        // turned off before connecting.
        _server.Options.PushTimeOnConnect = false;
        _client.ConnectTo(_server);
        PeerSession session = Session();
        _client.Frame();
        session.SendBatch(Enumerable.Range(0, 150).Select(_ => session.NewPackage(CSHeatBeatRes.CmdId)));

        _client.PumpUntil(() => _client.Packages.Count > 0, "the burst");
        // The wait ends at the first frame that delivers anything, so this count is what one frame
        // hands over; the other 50 come with the next.
        Assert.Equal(100, _client.Packages.Count);
        _client.Frame();
        Assert.Equal(150, _client.Packages.Count);
    }

    [Fact]
    public void A_packet_with_a_bad_checksum_closes_the_connection_once_with_the_invalid_package_reason()
    {
        _client.ConnectTo(_server);
        PeerSession session = Session();
        byte[] package = PeerSession.Pack(session.NewPackage(CSHeatBeatRes.CmdId));
        byte[] packet = new byte[NetPacket.PacketLength(NetPacketCipher.Light, package.Length)];
        NetPacket.Build(NetPacketCipher.Light, package, packet, 0, NetPacket.KeyWords(Key), LightKey);
        // Flipping one bit after Build leaves the packet's length intact but makes its content
        // disagree with the checksum already written.
        packet[12] ^= 0x01;
        session.SendRaw(packet);

        _client.PumpUntil(() => _client.Calls.Count > 1, "the close");
        // Extra frames give a second close event the chance to appear; the exact list of calls
        // then shows there was one.
        for (int i = 0; i < 20; i++) _client.Frame();
        Assert.Equal(new[] { "connected", "closed 3 closed by server" }, _client.Calls);
        Assert.DoesNotContain(CSHeatBeatRes.CmdId, _client.Packages);
    }

    [Fact]
    public void A_server_that_closes_gives_one_close_by_the_server()
    {
        _client.ConnectTo(_server);
        Session().Close();
        _client.PumpUntil(() => _client.Calls.Count > 1, "the close");
        for (int i = 0; i < 20; i++) _client.Frame();
        // A plain close by the server reports 2, where the bad packet in the test above reports 3.
        Assert.Equal(new[] { "connected", "closed 2 closed by server" }, _client.Calls);
    }

    [Fact]
    public void A_refused_connect_gives_one_connect_failed_event_without_a_retry()
    {
        // Bound and never listening: the connect is refused, and no other socket takes the port meanwhile.
        using var bound = new System.Net.Sockets.Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        // Port 0 lets the system choose a free port, which is read back on the next line.
        bound.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        int port = ((IPEndPoint)bound.LocalEndPoint!).Port;

        Assert.True(_client.Imp.Connect("127.0.0.1", port));
        _client.PumpUntil(() => _client.Calls.Count > 0, "the failure");
        // Moves the client's clock on by 24 in four steps, so that a retry on a timer would show
        // as a second event or attempt.
        for (int i = 0; i < 4; i++)
        {
            _client.Now += 6;
            _client.Frame();
        }

        Assert.Equal(new[] { "fail 1" }, _client.Calls);
        Assert.Equal(1, _client.Socket.Socket.CurrentAttempt);
        Assert.Equal(GameClientConnState.StatusConnectFail, _client.Net.ClientState);
    }

    [Fact]
    public void A_client_that_sends_a_bad_packet_is_dropped_by_the_peer()
    {
        _server.Options.PushTimeOnConnect = false;
        _client.ConnectTo(_server);
        PeerSession session = Session();
        // Only the block key differs, so the connection itself succeeds and the first packet sent
        // is what fails the server's check.
        var wrong = new LoopbackClient("another-key", LightKey);
        try
        {
            wrong.ConnectTo(_server);
            _client.PumpUntil(() => _server.Sessions.Count == 2, "second session");
            wrong.Send(CSHeatBeatReq.CmdId);
            wrong.PumpUntil(() => wrong.Calls.Count > 1, "the drop");
            Assert.Equal("closed 2 closed by server", wrong.Calls[^1]);
            Assert.Contains(_server.Log, l => l.Contains("invalid packet (BadCrc", StringComparison.Ordinal));
            // Dropping the faulty client must leave the other connection's session open.
            Assert.True(session.IsOpen);
        }
        finally
        {
            // This client is local to the test, so the class's Dispose does not reach it.
            wrong.Dispose();
        }
    }
}

/*
 * Tests NetClient's connection states, packet framing, sequence numbers and receive buffering over
 * a scripted socket, with no network. Connect brings the shared client to the connected state;
 * tests then send through SendMsg and read the socket's Sent list, or feed bytes built by
 * PackHeartbeat and Packet and look at what the recording handler received. Socket events and
 * received bytes take effect only when Update is called, so each test raises or feeds first and
 * updates afterwards. Tests that need other buffer sizes make their own client on the same socket
 * and handler.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using net;
using ProtoBase;
using VurGame;
using VurGame.Host;

namespace Client.Tests.Host.Net;

[Collection(ProcessStateCollection.Name)]
public sealed class NetClientTests : IDisposable
{
    private const string Key = "0123456789abcdefghij";
    private const uint LightKey = 0x11223344;
    private readonly LoggerCapture _log = new();
    private readonly ScriptedSocket _socket = new();
    private readonly RecordingEventHandle _events = new();
    private readonly NetClient _client;
    /// <summary>
    /// Sequence number of the next packet built as the peer's. Packet advances it, and it starts at
    /// 0 for each test because xUnit makes a new instance.
    /// </summary>
    private ushort _peerSeq;

    public NetClientTests()
    {
        _client = new NetClient(_events, _socket, new NetClientConfig { encKey = Key });
        _client.SetSimpleEncKey(LightKey);
    }

    public void Dispose() => _log.Dispose();

    /// <summary>
    /// Connect alone only starts the attempt. The client becomes connected when Update handles the
    /// raised event, and the socket's own flag must be set as well before data can flow.
    /// </summary>
    private void Connect()
    {
        Assert.True(_client.Connect("127.0.0.1", 9000));
        _socket.Connected = true;
        _socket.Raise(ClientSocketEventType.EventConnected);
        _client.Update();
        Assert.Equal(GameClientConnState.StatusConnected, _client.ClientState);
    }

    /// <summary>
    /// Returns the packed bytes of a small package, with echo as the mark by which tests recognise
    /// it. An extraString above 0 only switches the command to CSNotifySvrTime; 1 and 2 give the
    /// same kind of package.
    /// </summary>
    private static byte[] PackHeartbeat(uint echo, int extraString = 0)
    {
        var pkg = new CSPkg();
        pkg.Head.Cmd = (ushort)(extraString > 0 ? CSNotifySvrTime.CmdId : CSHeatBeatRes.CmdId);
        pkg.create();
        pkg.Head.Echo = echo;
        var buf = new PbWriteBuf(1024);
        // pack returns 0 on success. The buffer is larger than the package, so only its used part
        // is copied out.
        Assert.Equal(0, pkg.pack(buf, 1, new PbStack()));
        return buf.getBeginPtr().AsSpan(0, buf.getUsedSize()).ToArray();
    }

    /// <summary>
    /// Frames a package as the peer would, with the same two keys as the client, so that the client
    /// can decipher it.
    /// </summary>
    private byte[] Packet(byte[] package, NetPacketCipher cipher = NetPacketCipher.Block)
    {
        byte[] dest = new byte[NetPacket.PacketLength(cipher, package.Length)];
        NetPacket.Build(cipher, package, dest, _peerSeq++, NetClient.KeyWords(Key), LightKey);
        return dest;
    }

    /// <summary>
    /// Fills the buffer with 1, 2, 3 and so on, so a shifted or missing byte shows in a comparison.
    /// The cast wraps: the 256th byte is 0.
    /// </summary>
    private static PbWriteBuf Written(int size)
    {
        var buf = new PbWriteBuf(size + 16);
        for (int i = 0; i < size; i++) buf.writeUInt8((byte)(i + 1));
        return buf;
    }

    /// <summary>
    /// A packet is 4 bytes plus the package and 6 more, rounded up to 16 for the block cipher or 4
    /// for the light one. For 11 bytes, 17 becomes 32 or 20, giving 36 or 24; for 10 bytes, 16 fits
    /// both and gives 20.
    /// </summary>
    [Theory]
    [InlineData(10, false, 20)]
    [InlineData(10, true, 20)]
    [InlineData(11, false, 36)]
    [InlineData(11, true, 24)]
    public void Sent_packets_have_the_framed_length_and_decipher_to_the_package(int size, bool light, int packet)
    {
        Connect();
        Assert.True(_client.SendMsg(Written(size), light));
        byte[] sent = Assert.Single(_socket.Sent);
        Assert.Equal(packet, sent.Length);
        Assert.Equal(light ? 0x46 : 0x45, sent[1]);
        // Cut deciphers the array in place, so the package can then be read from offset 10 of the
        // same bytes.
        NetPacket.Cut(sent, 1024, NetClient.KeyWords(Key), LightKey);
        Assert.Equal(Written(size).getBeginPtr().AsSpan(0, size).ToArray(), sent.AsSpan(10, size).ToArray());
    }

    [Fact]
    public void Sequence_numbers_start_at_0_after_connect_and_wrap_after_65536_packets()
    {
        Connect();
        PbWriteBuf buf = Written(10);
        var seqs = new List<int>();
        // Both ciphers take turns on one counter. The 65,538 sends go two past the wrap, and only
        // the packets at the start and around the wrap are deciphered.
        for (int i = 0; i < 65_538; i++)
        {
            Assert.True(_client.SendMsg(buf, (i & 1) == 1));
            byte[] sent = _socket.Sent[^1];
            if (i < 2 || i >= 65_535)
            {
                NetPacket.Cut(sent, 1024, NetClient.KeyWords(Key), LightKey);
                // The sequence number is stored high byte first at offsets 8 and 9 and is readable
                // only after Cut.
                seqs.Add((sent[8] << 8) | sent[9]);
            }

            _socket.Sent.Clear();
        }

        Assert.Equal(new[] { 0, 1, 65_535, 0, 1 }, seqs);
        // The counter stands at 2 here (65,538 - 65,536), so 0 proves that connecting again resets
        // it.
        Connect();
        Assert.Equal(0, _client.NextSeq);
    }

    [Fact]
    public void A_send_while_not_connected_is_refused_and_takes_no_sequence_number()
    {
        // The first send comes before any connect, the second while the attempt is still waiting
        // for its event.
        Assert.False(_client.SendMsg(Written(10), false));
        Assert.True(_client.Connect("127.0.0.1", 9000));
        Assert.False(_client.SendMsg(Written(10), false));
        Assert.Empty(_socket.Sent);
        Assert.Equal(0, _client.NextSeq);
    }

    [Fact]
    public void A_package_too_long_to_frame_is_refused_before_it_is_enciphered()
    {
        Connect();
        // The length field has two bytes, so 65,535 is the limit. A block package of 65,515 would
        // need 4 + 65,536 = 65,540, while 65,514 needs 4 + 65,520 = 65,524 and goes out.
        Assert.False(_client.SendMsg(Written(65_515), false));
        Assert.False(_client.SendMsg(Written(102_400), true));
        Assert.Empty(_socket.Sent);
        Assert.Equal(0, _client.NextSeq);
        Assert.True(_client.SendMsg(Written(65_514), false));
        Assert.Equal(65_524, Assert.Single(_socket.Sent).Length);
    }

    [Theory]
    // send buffer, package size, light cipher: whether the packet is queued
    [InlineData(36, 11, false, true)]
    [InlineData(35, 11, false, false)]
    [InlineData(24, 11, true, true)]
    [InlineData(23, 11, true, false)]
    public void A_packet_fits_a_send_buffer_of_exactly_its_length(int sendBuff, int size, bool light, bool taken)
    {
        var client = new NetClient(_events, _socket, new NetClientConfig { encKey = Key, m_sendBuffSize = sendBuff });
        Assert.True(client.Connect("127.0.0.1", 9000));
        _socket.Connected = true;
        _socket.Raise(ClientSocketEventType.EventConnected);
        client.Update();
        // An 11-byte package takes 36 bytes in block form and 24 in light form. One byte less of
        // buffer refuses it, and a refused packet uses up no sequence number.
        Assert.Equal(taken, client.SendMsg(Written(size), light));
        Assert.Equal(taken ? 1 : 0, _socket.Sent.Count);
        Assert.Equal(taken ? 1 : 0, client.NextSeq);
    }

    [Theory]
    // the connection's state connected, the socket connected: whether sends go and packets are handed over
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void Sends_and_packets_need_the_connection_and_the_socket_both_connected(bool status, bool socket, bool flows)
    {
        Assert.True(_client.Connect("127.0.0.1", 9000));
        if (status)
        {
            _socket.Connected = true;
            _socket.Raise(ClientSocketEventType.EventConnected);
            _client.Update();
        }

        // Changes the socket's flag without raising an event, so the client's state and the socket
        // can disagree.
        _socket.Connected = socket;
        _socket.Feed(Packet(PackHeartbeat(7)));
        Assert.Equal(flows, _client.SendMsg(Written(10), false));
        _client.Update();
        Assert.Equal(flows ? 1 : 0, _events.Packages.Count);
    }

    [Fact]
    public void A_burst_of_150_packets_is_handed_over_as_100_then_50()
    {
        // The receive buffer is large enough for the whole burst, so the limit of 100 seen below
        // is the number of packages handed over per Update, not a lack of room.
        var client = new NetClient(_events, _socket, new NetClientConfig { encKey = Key, m_recvBuffSize = 204_800 });
        client.SetSimpleEncKey(LightKey);
        Assert.True(client.Connect("127.0.0.1", 9000));
        _socket.Connected = true;
        _socket.Raise(ClientSocketEventType.EventConnected);
        client.Update();
        for (uint i = 0; i < 150; i++) _socket.Feed(Packet(PackHeartbeat(i), i % 2 == 0 ? NetPacketCipher.Block : NetPacketCipher.Light));

        client.Update();
        Assert.Equal(100, _events.Packages.Count);
        client.Update();
        Assert.Equal(150, _events.Packages.Count);
        // Order and content must hold across the two updates and across the alternating ciphers.
        Assert.Equal(Enumerable.Range(0, 150).Select(i => (CSHeatBeatRes.CmdId, (uint)i)), _events.Packages);
        Assert.Equal(0, client.HeldBytes);
    }

    [Theory]
    [InlineData(100)]
    [InlineData(137)]
    [InlineData(4096)]
    public void Packets_through_a_small_receive_buffer_arrive_whole_and_in_order_whatever_straddles_its_end(int bufferSize)
    {
        var client = new NetClient(_events, _socket, new NetClientConfig { encKey = Key, m_recvBuffSize = bufferSize });
        client.SetSimpleEncKey(LightKey);
        Assert.True(client.Connect("127.0.0.1", 9000));
        _socket.Connected = true;
        _socket.Raise(ClientSocketEventType.EventConnected);
        client.Update();
        var stream = new List<byte>();
        // The remainders by 3 and by 2 combine into six patterns, so both package kinds appear
        // under both ciphers.
        for (uint i = 0; i < 90; i++) stream.AddRange(Packet(PackHeartbeat(i, extraString: (int)(i % 3)), i % 2 == 0 ? NetPacketCipher.Block : NetPacketCipher.Light));

        // Fed in uneven pieces, so packets start and end anywhere in the buffer.
        for (int at = 0, piece = 1; at < stream.Count; at += piece, piece = piece * 7 % 61 + 1)
        {
            _socket.Feed(stream.Skip(at).Take(piece).ToArray());
            client.Update();
        }

        // Nothing more is fed; these updates drain what the small buffer had not yet taken in.
        for (int k = 0; k < 5; k++) client.Update();
        Assert.Equal(Enumerable.Range(0, 90).Select(i => (uint)i), _events.Packages.Select(p => p.Echo));
        Assert.Equal(0, client.HeldBytes);
        Assert.Equal(GameClientConnState.StatusConnected, client.ClientState);
    }

    [Fact]
    public void Two_packets_in_one_read_come_in_one_update_and_a_split_packet_when_its_last_byte_arrives()
    {
        Connect();
        byte[] a = Packet(PackHeartbeat(1)), b = Packet(PackHeartbeat(2)), c = Packet(PackHeartbeat(3));
        // Two whole packets and the first 7 bytes of a third. The next feed brings all but its
        // last byte, which must not be enough to hand it over.
        _socket.Feed(a.Concat(b).Concat(c.Take(7)).ToArray());
        _client.Update();
        Assert.Equal(new[] { 1u, 2u }, _events.Packages.Select(p => p.Echo));
        _socket.Feed(c.Skip(7).Take(c.Length - 8).ToArray());
        _client.Update();
        Assert.Equal(2, _events.Packages.Count);
        _socket.Feed(c.Skip(c.Length - 1).ToArray());
        _client.Update();
        Assert.Equal(new[] { 1u, 2u, 3u }, _events.Packages.Select(p => p.Echo));
    }

    [Fact]
    public void A_bad_checksum_closes_once_with_the_invalid_package_reason_and_drops_what_follows()
    {
        Connect();
        byte[] bad = Packet(PackHeartbeat(1));
        // Flips one byte in the enciphered part, leaving the leading bytes with type and length
        // intact, so the packet is cut normally and fails only at its checksum.
        bad[20] ^= 0xFF;
        _socket.Feed(bad.Concat(Packet(PackHeartbeat(2))).ToArray());
        _client.Update();
        // The extra updates show that the close is reported once and that the valid second packet
        // is never handed over.
        _client.Update();
        _client.Update();
        Assert.Empty(_events.Packages);
        Assert.Equal(new[] { "connected", "closed 3 closed by server" }, _events.Calls);
        Assert.Equal(GameClientConnState.StatusClosed, _client.ClientState);
        Assert.Equal(1, _socket.Shutdowns);
        Assert.Contains(_log.At(BLogLevel.FATAL), l => l.Contains("Complex Pkg Crc not match: ", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first row has length 0x16 = 22, less 4 leaves 18, which is no multiple of 4. The second
    /// gives a length of 5, too short for a packet. The third has 0x3247 = 12871 as its first two
    /// bytes and is refused although only 11 of its 32 bytes have come. The last is well formed but
    /// its checksum does not match.
    /// </summary>
    [Theory]
    [InlineData("32 46 00 16 00 00 00 00 00 00 00 00 00 00 00 00 00 00 00 00 00 00", "invalid pkg enc body len: 18")]
    [InlineData("32 45 00 05 00 00 00 00 00 00 00", "invalid pkg buff len: 5")]
    [InlineData("32 47 00 20 00 00 00 00 00 00 00", "invalid pkg magic: 12871")]
    [InlineData("32 46 00 10 00 00 00 00 00 00 00 00 00 00 00 00", "Simple Pkg Crc not match: ")]
    public void Malformed_packets_close_the_connection_with_their_fatal_line(string bytes, string line)
    {
        Connect();
        _socket.Feed(Convert.FromHexString(bytes.Replace(" ", "", StringComparison.Ordinal)));
        _client.Update();
        Assert.Equal("closed 3 closed by server", _events.Calls[^1]);
        Assert.Contains(_log.At(BLogLevel.FATAL), l => l.Contains(line, StringComparison.Ordinal));
        Assert.Equal(GameClientDisconnReason.ReasonInvalidPkg, _client.LastDisconnReason);
    }

    [Fact]
    public void A_handler_that_fails_still_consumes_its_package()
    {
        Connect();
        // Throws for the first package only. The exception leaves Update, yet that package is
        // already consumed; the second stays held and comes with the next Update without further
        // input.
        _events.OnData = _ => _events.Packages.Count == 1 ? throw new InvalidOperationException("handler") : true;
        _socket.Feed(Packet(PackHeartbeat(1)).Concat(Packet(PackHeartbeat(2))).ToArray());
        Assert.Throws<InvalidOperationException>(_client.Update);
        Assert.Single(_events.Packages);
        _client.Update();
        Assert.Equal(new[] { 1u, 2u }, _events.Packages.Select(p => p.Echo));
    }

    /// <summary>
    /// The same socket event gives reason 2 both times; the client's state decides whether the
    /// handler hears a close or a failed connect. It also shows that a closed client can connect
    /// again.
    /// </summary>
    [Fact]
    public void A_loss_while_connected_closes_and_a_loss_while_connecting_fails_the_connect()
    {
        Connect();
        _socket.Raise(ClientSocketEventType.EventDisconnected);
        _client.Update();
        Assert.Equal("closed 2 closed by server", _events.Calls[^1]);
        Assert.Equal(GameClientConnState.StatusClosed, _client.ClientState);

        Assert.True(_client.Connect("127.0.0.1", 9000));
        _socket.Raise(ClientSocketEventType.EventDisconnected);
        _client.Update();
        Assert.Equal("fail 2", _events.Calls[^1]);
        Assert.Equal(GameClientConnState.StatusConnectFail, _client.ClientState);
    }

    /// <summary>
    /// The failure is reported inside Connect itself, with reason 1 and no Update needed.
    /// </summary>
    [Fact]
    public void A_connect_the_socket_cannot_begin_fails_at_once()
    {
        _socket.ConnectResult = false;
        Assert.False(_client.Connect("127.0.0.1", 9000));
        Assert.Equal(new[] { "fail 1" }, _events.Calls);
        Assert.Equal(GameClientConnState.StatusConnectFail, _client.ClientState);
        Assert.Contains(_log.At(BLogLevel.ERROR), l => l.Contains("socket connect 127.0.0.1:9000 failed", StringComparison.Ordinal));
    }

    [Fact]
    public void Close_calls_no_handler_and_forgets_held_bytes()
    {
        Connect();
        // Fifteen bytes are only part of a packet, so Update keeps them and hands nothing over.
        _socket.Feed(Packet(PackHeartbeat(1)).Take(15).ToArray());
        _client.Update();
        Assert.Equal(15, _client.HeldBytes);
        _client.CloseClient();
        Assert.Equal(0, _client.HeldBytes);
        // A close by the caller returns to StatusInit, unlike a loss or a bad packet, which ends
        // in StatusClosed and calls the handler.
        Assert.Equal(GameClientConnState.StatusInit, _client.ClientState);
        Assert.Equal(new[] { "connected" }, _events.Calls);
    }

    [Fact]
    public void Key_texts_become_four_words_of_which_only_sixteen_bytes_count()
    {
        Assert.Equal(NetClient.KeyWords("0123456789abcdef"), NetClient.KeyWords(Key));
        // Each word takes four characters with the first in the lowest byte: a, b, c are 0x61,
        // 0x62, 0x63 and give 0x00636261. Short texts are filled up with zeros.
        Assert.Equal(new uint[] { 0x00636261, 0, 0, 0 }, NetClient.KeyWords("abc"));
        Assert.Equal(new uint[4], NetClient.KeyWords(""));
    }

    [Fact]
    public void The_key_is_never_logged()
    {
        Connect();
        _client.SendMsg(Written(10), false);
        // Looks for just the first ten characters, so a shortened key would be found too. The
        // capture begins before the client is built and so covers its construction.
        Assert.DoesNotContain(_log.Lines, l => l.Message.Contains("0123456789", StringComparison.Ordinal));
    }
}

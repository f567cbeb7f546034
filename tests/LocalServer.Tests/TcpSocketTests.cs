/*
 * Checks the client-side TcpSocket: the limits of its send and receive rings, the order of its
 * bytes, and the events and error state it shows when the peer closes. Every test gets its own
 * running GameServer, though the two about queueing never connect to it. The others go through
 * Connected and then drive the socket by hand, since Until calls Update on each turn. Results are
 * read from the recorded events, the captured log lines and the server's session.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Linq;
using System.Threading;
using VurGame;
using VurGame.Host;

namespace LocalServer.Tests;

/// <summary>
/// xunit does not run tests of one collection in parallel, which matters here because the tests
/// count exact numbers of log lines.
/// </summary>
[Collection(LoggerCollection.Name)]
public sealed class TcpSocketTests : IDisposable
{
    /// <summary>
    /// Without the time push the server sends nothing unasked, so the receive ring holds only bytes
    /// the test itself sent.
    /// </summary>
    private readonly GameServer _server = new GameServer(new GameServerOptions { PushTimeOnConnect = false }).Start();
    private readonly LogLines _log = new();
    private readonly List<SocketEventType> _events = new();

    public void Dispose()
    {
        _log.Dispose();
        _server.Dispose();
    }

    private TcpSocket Connected(int ring)
    {
        var socket = new TcpSocket(ring, ring, () => 0f);
        socket.RegEventHandle(p => _events.Add(p.type));
        Assert.True(socket.ConnectSocket("127.0.0.1", _server.Port, 5, 3));
        // Waits for both sides: the client may report its connect before the server has a session,
        // and the tests use Sessions[0] straight after this.
        Until(socket, () => _events.Count > 0 && _server.Sessions.Count == 1);
        Assert.Equal(new[] { SocketEventType.EventConnected }, _events);
        Assert.True(socket.Connected);
        return socket;
    }

    private static void Until(TcpSocket socket, Func<bool> condition)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(20)) throw new Xunit.Sdk.XunitException("condition not reached");
            socket.Update();
            Thread.Sleep(1);
        }
    }

    private int Count(string text)
    {
        // The lock covers the whole count, as a line added during the enumeration would break it.
        lock (_log.Lines) return _log.Lines.Count(l => l.Contains(text, StringComparison.Ordinal));
    }

    [Fact]
    public void A_send_that_does_not_fit_queues_nothing_and_keeps_what_was_queued()
    {
        var socket = new TcpSocket(100, 100, () => 0f);
        Assert.True(socket.Send(new byte[60], 0, 60));
        // 60 + 40 would fill all 100 bytes, but the ring takes at most 99, so the send is refused
        // whole. The 39 bytes below fit exactly.
        Assert.False(socket.Send(new byte[40], 0, 40));
        Assert.Equal(60, socket.QueuedSendBytes);
        Assert.True(socket.Send(new byte[39], 0, 39));
        Assert.Equal(99, socket.QueuedSendBytes);
        Assert.Equal(1, Count("socket send buffer overflow, currsize[60], SendSize[40]"));
    }

    [Fact]
    public void A_ring_of_102400_bytes_takes_at_most_102399()
    {
        var socket = new TcpSocket(102_400, 102_400, () => 0f);
        Assert.False(socket.Send(new byte[102_400], 0, 102_400));
        Assert.True(socket.Send(new byte[102_399], 0, 102_399));
    }

    [Fact]
    public void Received_bytes_wait_in_the_socket_while_the_ring_is_full()
    {
        TcpSocket socket = Connected(100);
        byte[] bytes = Enumerable.Range(0, 250).Select(i => (byte)i).ToArray();
        _server.Sessions[0].SendRaw(bytes);
        // The second overflow line shows that a later update found the ring still full. It then
        // holds 99 bytes, and the other 151 wait in the system's socket.
        Until(socket, () => Count("app recv buff is overflow") >= 2);
        Assert.Equal(99, socket.QueuedRecvBytes);

        var got = new List<byte>();
        byte[] buf = new byte[300];
        // Each turn takes up to 50 bytes, and the Update that follows refills the ring from the
        // socket. The values 0 to 249 are all different, so a lost, repeated or swapped byte would
        // show.
        Until(socket, () =>
        {
            int n = socket.Recv(buf, 0, 50);
            got.AddRange(buf.Take(n));
            return got.Count == 250;
        });
        Assert.Equal(bytes, got);
        socket.Close();
    }

    [Fact]
    public void Queued_bytes_reach_the_peer_in_order()
    {
        TcpSocket socket = Connected(1000);
        var pkg = new net.CSPkg();
        pkg.Head.Cmd = net.CSHeatBeatReq.CmdId;
        pkg.create();
        byte[] package = PeerSession.Pack(pkg);
        var packets = new List<byte>();
        byte[] one = new byte[64];
        for (ushort seq = 0; seq < 3; seq++)
        {
            int n = ProtoBase.NetPacket.Build(ProtoBase.NetPacketCipher.Light, package, one, seq, ProtoBase.NetPacket.KeyWords(""), 0);
            packets.AddRange(one.Take(n));
        }

        // The bytes go out in pieces: two in the update's send, the rest in the late send.
        Assert.True(socket.Send(packets.ToArray(), 0, 30));
        socket.Update();
        Assert.True(socket.Send(packets.ToArray(), 30, packets.Count - 30));
        Until(socket, () =>
        {
            // The late send runs inside the condition, so each turn does it before Until's own
            // Update.
            socket.LateUpdate();
            return _server.Sessions[0].ReceivedSeqs.Count == 3;
        });
        Assert.Equal(new ushort[] { 0, 1, 2 }, _server.Sessions[0].ReceivedSeqs);
        socket.Close();
    }

    [Fact]
    public void The_peer_closing_gives_close_by_peer_then_a_disconnect()
    {
        TcpSocket socket = Connected(1000);
        _server.Sessions[0].Close();
        Until(socket, () => _events.Count == 2);
        Assert.Equal(new[] { SocketEventType.EventConnected, SocketEventType.EventDisconnected }, _events);
        Assert.True(Count("socket error: errcode:Shutdown, err: close by peer") == 1, socket.LastErrDesc + " / " + string.Join(" | ", _log.Lines));
        Assert.Equal(SocketState.StateShutDown, socket.State);
        // An orderly close by the peer is not a socket error, so the code stays 0 and only the
        // description names the cause.
        Assert.Equal(0, socket.LastSockError);
        Assert.Equal("errcode:Shutdown, err: close by peer", socket.LastErrDesc);
    }
}

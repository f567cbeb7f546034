/*
 * Drives TcpSocket against a real TcpListener on the loopback address while the test alone moves
 * the socket's clock through _now. A test builds a socket with NewSocket, or an already connected
 * pair with Connected, then calls Update and LateUpdate itself and compares state, queue sizes and
 * the event list. Network progress takes real time, so Until keeps stepping updates while _now
 * stands still; time-outs are reached only by raising _now before an update. Raw sockets go into
 * _peers and live until Dispose, because some tests depend on a port staying occupied or a queue
 * staying full.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Linq;
using System.Net;
using System.Net.Sockets;
using System.Threading;
using VurGame.Host;

namespace Client.Tests.Host.Net;

/// <summary>The socket's rules walked over a real loopback listener; the socket's clock is stepped by the test.</summary>
public sealed class TcpSocketLoopbackTests : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so Port can be read only after Start has bound the
    /// listener.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    /// <summary>
    /// Holds the event types in delivery order. xUnit makes a new instance of the class for each
    /// test, so the list starts empty and whole-list comparisons also catch extra events.
    /// </summary>
    private readonly List<SocketEventType> _events = new();
    private readonly List<Socket> _peers = new();
    /// <summary>
    /// The socket's time, starting at 0. Raising it has no effect by itself; the socket notices at
    /// its next call.
    /// </summary>
    private float _now;

    public TcpSocketLoopbackTests() => _listener.Start();

    private int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    /// <summary>
    /// Runs after failed tests too, so ports and pending connects are released. A peer that a test
    /// has already closed may be disposed again without harm.
    /// </summary>
    public void Dispose()
    {
        foreach (Socket peer in _peers) peer.Dispose();
        _listener.Stop();
    }

    private TcpSocket NewSocket(int ring)
    {
        // Both rings get the same size. The lambda captures the field and not its value, so later
        // changes to _now are seen by the socket.
        var socket = new TcpSocket(ring, ring, () => _now);
        socket.RegEventHandle(p => _events.Add(p.type));
        return socket;
    }

    // Steps updates until the condition holds; the watch only guards against a hang.
    private static void Until(TcpSocket socket, Func<bool> condition, bool late = false)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(20)) throw new Xunit.Sdk.XunitException("condition not reached");
            socket.Update();
            if (late) socket.LateUpdate();
            Thread.Yield();
        }
    }

    /// <summary>
    /// Returns a socket whose connect event has been delivered, plus the accepted other end.
    /// EventConnected therefore stays first in _events for the calling test, which must count it in
    /// its expectations.
    /// </summary>
    private (TcpSocket Socket, Socket Peer) Connected(int ring)
    {
        TcpSocket socket = NewSocket(ring);
        Assert.True(socket.ConnectSocket("127.0.0.1", Port, 5, 1));
        Assert.Equal(1, socket.CurrentAttempt);
        Until(socket, () => _events.Count > 0);
        Assert.Equal(new[] { SocketEventType.EventConnected }, _events);
        Assert.Equal(SocketState.StateConnected, socket.State);
        Assert.True(socket.Connected);
        // Accepting this late works because the system completes the handshake in the listener's
        // queue before anyone accepts.
        Socket peer = _listener.AcceptSocket();
        _peers.Add(peer);
        return (socket, peer);
    }

    /// <summary>
    /// Gives 1, 8, 15 and so on, wrapping at 256: index 36 gives 253 and index 37 gives 4. The
    /// pattern repeats only after 256 bytes, so lost, doubled or swapped pieces show up in a
    /// comparison.
    /// </summary>
    private static byte[] Bytes(int count) => Enumerable.Range(0, count).Select(i => (byte)(i * 7 + 1)).ToArray();

    /// <summary>
    /// Loops because one Receive may return only part of the data. The result is shorter than count
    /// when the other side closes or resets first, which the closing tests use to prove that
    /// nothing was sent. A silent connection runs into the 20 second time-out, which is not caught
    /// and fails the test.
    /// </summary>
    private static byte[] ReadExactly(Socket peer, int count)
    {
        peer.ReceiveTimeout = 20_000;
        var got = new byte[count];
        int at = 0;
        try
        {
            while (at < count)
            {
                int n = peer.Receive(got, at, count - at, SocketFlags.None);
                if (n == 0) break;
                at += n;
            }
        }
        catch (SocketException ex) when (ex.SocketErrorCode == SocketError.ConnectionReset)
        {
        }

        return got.Take(at).ToArray();
    }

    /// <summary>
    /// Three attempts are allowed, yet CurrentAttempt stays 1: a refusal ends the connect at once,
    /// and only time-outs lead to another try. The two extra updates prove that the failure is
    /// delivered once.
    /// </summary>
    [Fact]
    public void A_refused_connect_delivers_one_fail_and_leaves_the_socket_shut()
    {
        int port = ClosedPort();
        TcpSocket socket = NewSocket(100);
        Assert.True(socket.ConnectSocket("127.0.0.1", port, 5, 3));
        Until(socket, () => _events.Count > 0);
        socket.Update();
        socket.Update();

        Assert.Equal(new[] { SocketEventType.EventConnectFail }, _events);
        Assert.Equal(SocketState.StateShutDown, socket.State);
        Assert.False(socket.Connected);
        Assert.Equal(1, socket.CurrentAttempt);
        Assert.StartsWith("errcode:ConnectionRefused, err: ", socket.LastErrDesc, StringComparison.Ordinal);
        // The refusal is reported through LastErrDesc only; the numeric error stays 0, unlike
        // after a failed resolve.
        Assert.Equal(0, socket.LastSockError);
    }

    [Fact]
    public void A_server_that_cannot_be_resolved_fails_at_once()
    {
        TcpSocket socket = NewSocket(100);
        Assert.False(socket.ConnectSocket("not an address!", Port, 5, 3));
        // No update has run yet, so the event came from within ConnectSocket. The next update only
        // moves the state from StateSocketError to StateShutDown, and a clock far past the limit
        // brings no second failure.
        Assert.Equal(new[] { SocketEventType.EventConnectFail }, _events);
        Assert.Equal(SocketState.StateSocketError, socket.State);
        Assert.NotEqual(0, socket.LastSockError);
        _now = 100;
        socket.Update();
        Assert.Equal(new[] { SocketEventType.EventConnectFail }, _events);
        Assert.Equal(SocketState.StateShutDown, socket.State);
    }

    [Fact]
    public void A_second_connect_while_connecting_is_refused_and_changes_nothing()
    {
        int port = HangingPort();
        TcpSocket socket = NewSocket(100);
        Assert.True(socket.ConnectSocket("127.0.0.1", port, 5, 2));
        // Had the second call taken over, its limit of 1 with a single attempt would have failed
        // the connect at 4.5. Under the first call's limit of 5, time 4.5 is still early and 5.5
        // starts attempt 2.
        _now = 3;
        Assert.False(socket.ConnectSocket("127.0.0.1", Port, 1, 1));
        Assert.Equal(SocketState.StateConnecting, socket.State);

        // The first connect's limit and attempts still hold.
        _now = 4.5f;
        socket.Update();
        Assert.Equal(1, socket.CurrentAttempt);
        _now = 5.5f;
        socket.Update();
        Assert.Equal(2, socket.CurrentAttempt);
        Assert.Empty(_events);
        socket.Close();
    }

    // A listener whose accept queue is full drops the handshake, so a connect to it hangs until the socket gives up.
    // A port bound and never listening: a connect to it is refused, and no other socket can take it meanwhile.
    private int ClosedPort()
    {
        // Kept in _peers so that the port stays reserved for the rest of the test.
        var bound = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        _peers.Add(bound);
        bound.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)bound.LocalEndPoint!).Port;
    }

    private int HangingPort()
    {
        var full = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        _peers.Add(full);
        full.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        full.Listen(0);
        var port = ((IPEndPoint)full.LocalEndPoint!).Port;
        // These connects occupy the queue of a listener that never accepts. Their tasks are not
        // awaited, since one that finds the queue full may not finish.
        for (int i = 0; i < 2; i++)
        {
            var filler = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            _peers.Add(filler);
            _ = filler.ConnectAsync(IPAddress.Loopback, port);
        }

        return port;
    }

    /// <summary>
    /// A time-out needs strictly more than the limit, counted from the update that began the
    /// attempt. With limit 5 and 3 attempts, step 6 starts attempt 2, step 11 is exactly 5 later
    /// and changes nothing, step 16 starts attempt 3, and 21.5 fails. The retries value counts
    /// attempts in total, 0 still gives one, and a limit of 0 never times out in these steps.
    /// </summary>
    [Theory]
    // timeout, retries, the clock's steps after the connect began: attempts, events and state after each step
    [InlineData(5, 1, new[] { 5f, 5.5f }, new[] { 1, 1 }, new[] { 0, 1 })]
    [InlineData(5, 0, new[] { 4f, 6f }, new[] { 1, 1 }, new[] { 0, 1 })]
    [InlineData(5, 3, new[] { 6f, 11f, 16f, 21.5f }, new[] { 2, 2, 3, 3 }, new[] { 0, 0, 0, 1 })]
    [InlineData(2, 2, new[] { 2.5f, 4.5f, 4.6f }, new[] { 2, 2, 2 }, new[] { 0, 0, 1 })]
    [InlineData(0, 3, new[] { 50f, 500f }, new[] { 1, 1 }, new[] { 0, 0 })]
    public void A_hanging_connect_retries_each_time_out_then_fails(int timeout, int retries, float[] steps, int[] attempts, int[] fails)
    {
        int port = HangingPort();
        TcpSocket socket = NewSocket(100);
        _now = 10;
        Assert.True(socket.ConnectSocket("127.0.0.1", port, timeout, retries));
        for (int i = 0; i < steps.Length; i++)
        {
            _now = 10 + steps[i];
            socket.Update();
            Assert.Equal(attempts[i], socket.CurrentAttempt);
            Assert.Equal(fails[i], _events.Count(e => e == SocketEventType.EventConnectFail));
            Assert.DoesNotContain(SocketEventType.EventConnected, _events);
            // Giving up after time-outs leaves StateInit, whereas a refused connect ends in
            // StateShutDown.
            Assert.Equal(fails[i] == 1 ? SocketState.StateInit : SocketState.StateConnecting, socket.State);
        }

        // Given up: later updates time nothing out again.
        _now += 1000;
        socket.Update();
        Assert.Equal(fails[^1], _events.Count);
        socket.Close();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_connect_reset_before_it_completes_enters_nothing(bool reconnect)
    {
        TcpSocket socket = NewSocket(100);
        Assert.True(socket.ConnectSocket("127.0.0.1", Port, 5, 1));
        socket.Close();
        Assert.Equal(SocketState.StateInit, socket.State);
        // Takes the abandoned connection off the listener's queue, so the later accept gets the
        // one made by the reconnect.
        Socket peer = _listener.AcceptSocket();
        _peers.Add(peer);
        if (reconnect)
        {
            Assert.True(socket.ConnectSocket("127.0.0.1", Port, 5, 1));
            Until(socket, () => _events.Count > 0);
            _peers.Add(_listener.AcceptSocket());
        }

        // Moves the clock 50 units, well past the limit of 5, so that neither a late completion of
        // the abandoned connect nor its timer can go unnoticed.
        for (int i = 0; i < 50; i++)
        {
            _now += 1;
            socket.Update();
            Thread.Yield();
        }

        Assert.Equal(reconnect ? new[] { SocketEventType.EventConnected } : Array.Empty<SocketEventType>(), _events);
        Assert.Equal(reconnect ? SocketState.StateConnected : SocketState.StateInit, socket.State);
        Assert.Equal(0, socket.LastSockError);
        socket.Close();
    }

    [Theory]
    // ring, bytes sent, the pieces they are queued in
    [InlineData(100, 99, 1)]
    [InlineData(100, 250, 5)]
    [InlineData(1000, 4000, 8)]
    [InlineData(2, 7, 7)]
    public void Queued_bytes_reach_the_peer_whole_and_in_order(int ring, int count, int pieces)
    {
        (TcpSocket socket, Socket peer) = Connected(ring);
        byte[] bytes = Bytes(count);
        // Rounds up, so the pieces cover every byte: 250 in 5 gives 50 each. A piece must fit the
        // ring's usable size, one less than its length, or Send would refuse it forever.
        int piece = (count + pieces - 1) / pieces;
        int at = 0;
        // The condition does the sending. A refused piece leaves the position unchanged and is
        // offered again after the next LateUpdate has drained the ring. With ring 1000 and pieces
        // of 500, two cannot be queued together, since only 999 bytes fit.
        Until(socket, () =>
        {
            if (at < count)
            {
                int n = Math.Min(piece, count - at);
                if (socket.Send(bytes, at, n)) at += n;
            }

            return at == count && socket.QueuedSendBytes == 0;
        }, late: true);
        for (int i = 0; i < 5; i++) socket.Update();
        Assert.Equal(bytes, ReadExactly(peer, count));
        Assert.Equal(SocketState.StateConnected, socket.State);
        socket.Close();
    }

    [Theory]
    // ring, bytes the peer sends, the most read at a time
    [InlineData(100, 250, 50)]
    [InlineData(100, 99, 200)]
    [InlineData(16, 100, 7)]
    [InlineData(1000, 3000, 1000)]
    public void Received_bytes_wait_for_room_and_arrive_whole_and_in_order(int ring, int count, int most)
    {
        (TcpSocket socket, Socket peer) = Connected(ring);
        byte[] bytes = Bytes(count);
        peer.Send(bytes);
        var got = new List<byte>();
        byte[] buf = new byte[most + 10];
        // Each check reads before the next update, which makes room for more. Writing at offset 5
        // tests the offset argument, and a lost byte would keep the count from matching until
        // Until gives up.
        Until(socket, () =>
        {
            int queued = socket.QueuedRecvBytes;
            Assert.True(queued <= ring - 1);
            int n = socket.Recv(buf, 5, most);
            Assert.Equal(Math.Min(queued, most), n);
            got.AddRange(buf.Skip(5).Take(n));
            return got.Count == count;
        });
        Assert.Equal(bytes, got);
        Assert.Equal(0, socket.Recv(buf, 0, 0));
        Assert.Equal(SocketState.StateConnected, socket.State);
        socket.Close();
    }

    /// <summary>
    /// A ring holds one byte less than its size: 60 + 39 = 99 fits in 100, 60 + 40 does not.
    /// Queuing needs no connection, and an empty Send succeeds.
    /// </summary>
    [Theory]
    // ring, bytes queued first, bytes offered then: whether they are taken
    [InlineData(100, 60, 40, false)]
    [InlineData(100, 60, 39, true)]
    [InlineData(100, 0, 99, true)]
    [InlineData(100, 0, 100, false)]
    [InlineData(2, 1, 1, false)]
    public void A_send_is_taken_whole_or_not_at_all(int ring, int first, int offered, bool taken)
    {
        TcpSocket socket = NewSocket(ring);
        Assert.True(socket.Send(Bytes(first), 0, first));
        Assert.Equal(taken, socket.Send(Bytes(offered), 0, offered));
        Assert.Equal(first + (taken ? offered : 0), socket.QueuedSendBytes);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_late_send_goes_out_only_on_a_connection(bool connected)
    {
        TcpSocket socket;
        Socket? peer = null;
        if (connected) (socket, peer) = Connected(100);
        else socket = NewSocket(100);
        Assert.True(socket.Send(Bytes(40), 0, 40));
        // One LateUpdate without any Update empties the send ring when connected; otherwise the 40
        // bytes stay queued.
        socket.LateUpdate();
        if (peer is not null) Assert.Equal(Bytes(40), ReadExactly(peer, 40));
        Assert.Equal(connected ? 0 : 40, socket.QueuedSendBytes);
        socket.Close();
    }

    [Fact]
    public void A_full_receive_ring_keeps_the_rest_until_read()
    {
        (TcpSocket socket, Socket peer) = Connected(10);
        peer.Send(Bytes(25));
        // Nine is the full ring of 10, so the other 16 bytes must wait outside it, and the 20
        // further updates must neither overwrite nor drop anything.
        Until(socket, () => socket.QueuedRecvBytes == 9);
        for (int i = 0; i < 20; i++) socket.Update();
        Assert.Equal(9, socket.QueuedRecvBytes);
        var buf = new byte[9];
        // A negative count reads nothing and leaves the ring as it is. A count of 20 is cut to the
        // 9 queued bytes, which is also all that the buffer can hold.
        Assert.Equal(0, socket.Recv(buf, 0, -1));
        Assert.Equal(9, socket.QueuedRecvBytes);
        Assert.Equal(9, socket.Recv(buf, 0, 20));
        Assert.Equal(Bytes(9), buf);
        Until(socket, () => socket.QueuedRecvBytes == 9);
        Assert.Equal(9, socket.Recv(buf, 0, 9));
        // Bytes 9 to 17 of the stream follow directly on the first nine, so the wait lost nothing.
        Assert.Equal(Bytes(18).Skip(9), buf);
        socket.Close();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_peer_closing_gives_a_disconnect_once(bool withData)
    {
        (TcpSocket socket, Socket peer) = Connected(100);
        if (withData) peer.Send(Bytes(5));
        peer.Shutdown(SocketShutdown.Both);
        peer.Close();
        Until(socket, () => _events.Count == 2);
        for (int i = 0; i < 5; i++) socket.Update();

        Assert.Equal(new[] { SocketEventType.EventConnected, SocketEventType.EventDisconnected }, _events);
        Assert.Equal(SocketState.StateShutDown, socket.State);
        Assert.False(socket.Connected);
        Assert.Equal(0, socket.LastSockError);
        Assert.Equal("errcode:Shutdown, err: close by peer", socket.LastErrDesc);
        // Data received before the loss stays readable after the disconnect event.
        Assert.Equal(withData ? 5 : 0, socket.QueuedRecvBytes);
    }

    [Fact]
    public void Close_empties_the_rings_and_delivers_nothing()
    {
        (TcpSocket socket, Socket peer) = Connected(100);
        peer.Send(Bytes(20));
        Until(socket, () => socket.QueuedRecvBytes == 20);
        // Queued but never flushed, as no LateUpdate runs. The empty read at the end shows that
        // Close drops these bytes instead of sending them.
        Assert.True(socket.Send(Bytes(30), 0, 30));
        socket.Close();

        Assert.Equal(0, socket.QueuedRecvBytes);
        Assert.Equal(0, socket.QueuedSendBytes);
        Assert.Equal(SocketState.StateInit, socket.State);
        Assert.False(socket.Connected);
        for (int i = 0; i < 5; i++) socket.Update();
        Assert.Equal(new[] { SocketEventType.EventConnected }, _events);
        Assert.Empty(ReadExactly(peer, 1));
    }

    [Fact]
    public void Shutdown_closes_the_connection_and_the_loss_is_delivered()
    {
        (TcpSocket socket, Socket peer) = Connected(100);
        // The state changes at once, but the disconnect event waits for the next Update. The
        // second update shows that it comes only once.
        socket.Shutdown();
        Assert.Equal(SocketState.StateShutDown, socket.State);
        Assert.False(socket.Connected);
        socket.Update();
        socket.Update();
        Assert.Equal(new[] { SocketEventType.EventConnected, SocketEventType.EventDisconnected }, _events);
        Assert.Empty(ReadExactly(peer, 1));
    }
}

/*
 * Runs a GameServer on loopback sockets and checks when it refuses or cuts a connection: the caps
 * on connections, the time-outs for login, idling and half-read packages, and malformed heads.
 * Each test gets its server from Start, or builds its own, opens clients and uses Until to wait
 * for the server's threads before it asserts. Outcomes are read on both sides: from the client's
 * socket through Answers and ClosedWithin, and from the server's Sessions, Refusals and Log.
 * Time-out tests pass a Ticks delegate over a local variable, so they must wait until bytes or
 * sessions have been taken in before they move that variable.
 */
using System;
using System.Diagnostics;
using System.Linq;
using System.Net;
using System.Net.Sockets;
using System.Threading;
using System.Threading.Tasks;
using net;
using ProtoBase;

namespace LocalServer.Tests;

public sealed class TcpLimitsTests : IDisposable
{
    private const string Key = "limits-key";

    // A last guard on waits for the peer's threads, far above the need: a loaded machine may hold them back for seconds.
    private static readonly TimeSpan Guard = TimeSpan.FromSeconds(60);
    private GameServer? m_server;

    /// <summary>
    /// The field is still null when a test never calls Start, as in the test that builds its own
    /// servers to see one refused.
    /// </summary>
    public void Dispose() => m_server?.Dispose();

    /// <summary>
    /// Sets the same key that Heartbeat and LoggedIn use, and keeps the server in the field for
    /// Dispose. Call it once in a test: a second call would overwrite the reference and leave the
    /// first server running.
    /// </summary>
    private GameServer Start(GameServerOptions options)
    {
        options.BlockKey = Key;
        m_server = new GameServer(options).Start();
        return m_server;
    }

    private static byte[] Heartbeat(ushort seq = 0) => PeerClients.Heartbeat(Key, seq);

    private static TcpClient Connect(int port, string from = "127.0.0.1")
    {
        var tcp = new TcpClient(new IPEndPoint(IPAddress.Parse(from), 0));
        tcp.Connect(IPAddress.Loopback, port);
        // Bounds every blocking read, so a read on a connection that stays open and quiet throws
        // after the guard instead of hanging the test.
        tcp.ReceiveTimeout = (int)Guard.TotalMilliseconds;
        return tcp;
    }

    // Whether the peer keeps the connection: it answers a heartbeat on it.
    private static bool Answers(TcpClient tcp)
    {
        try
        {
            // On a connection that is already cut, this write may throw or may still succeed, with
            // the failure showing only in the read; both ways end in false.
            tcp.GetStream().Write(Heartbeat());
            byte[] buffer = new byte[4096];
            var watch = Stopwatch.StartNew();
            int total = 0;
            while (watch.Elapsed < Guard)
            {
                int n = tcp.GetStream().Read(buffer);
                if (n == 0) return false;
                // Counts bytes, not reads, because TCP may join or split the two packets. The time
                // push must still be unread when this is called, or the reply alone would have to
                // reach the sum for both.
                total += n;
                // The time push and the heartbeat reply: two packets.
                if (total >= 2 * NetPacket.MinHeldBytes + 16) return true;
            }

            return false;
        }
        catch (Exception ex) when (ex is System.IO.IOException or SocketException)
        {
            return false;
        }
    }

    /// <summary>
    /// Reads and throws away whatever was pushed before the close, until a read gives 0 bytes or
    /// fails. The limit is looked at only between reads; a read that is already blocking ends by
    /// the socket's own ReceiveTimeout.
    /// </summary>
    private static bool ClosedWithin(TcpClient tcp, TimeSpan limit)
    {
        var watch = Stopwatch.StartNew();
        byte[] buffer = new byte[4096];
        try
        {
            while (watch.Elapsed < limit)
            {
                if (tcp.GetStream().Read(buffer) == 0) return true;
            }
        }
        catch (Exception ex) when (ex is System.IO.IOException or SocketException)
        {
            // A read that timed out means the connection was still open, so the answer is false.
            // Other failures, such as a reset, count as closed, since a server may end a
            // connection that way instead of with an orderly end of stream.
            return ex.InnerException is not SocketException { SocketErrorCode: SocketError.TimedOut };
        }

        return false;
    }

    /// <summary>
    /// Polls because the server accepts, reads and closes on its own threads. The condition is
    /// tried before the clock is looked at, and is run again on each turn, so one with side effects
    /// repeats them.
    /// </summary>
    private void Until(Func<bool> condition, string what)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > Guard) throw new Xunit.Sdk.XunitException("not reached: " + what);
            Thread.Sleep(10);
        }
    }

    [Fact]
    public void Connections_past_the_total_cap_are_closed_and_logged_once()
    {
        // The address cap has to be raised along with the total: left unset it would be 1 for a
        // total of 3, and the second connection would already be refused for its address.
        GameServer server = Start(new GameServerOptions { MaxConnections = 3, MaxConnectionsPerAddress = 3 });
        TcpClient[] held = Enumerable.Range(0, 3).Select(_ => Connect(server.Port)).ToArray();
        // A client's connect can succeed before the server has made a session of it. Waiting here
        // makes sure the next two meet a full server.
        Until(() => server.Sessions.Count == 3, "three sessions");
        using TcpClient fourth = Connect(server.Port), fifth = Connect(server.Port);

        Assert.True(ClosedWithin(fourth, Guard));
        Assert.True(ClosedWithin(fifth, Guard));
        Assert.All(held, h => Assert.True(Answers(h)));
        // Both refusals are counted, yet the log holds a single line for that cause.
        Assert.Equal(2, server.Refusals.Count("connections at the cap of 3"));
        Assert.Single(server.Log, l => l.StartsWith("refused (connections at the cap", StringComparison.Ordinal));

        held[0].Dispose();
        // The place is free only once the server has noticed the client's close, so a connect sent
        // sooner could still meet the cap.
        Until(() => server.Sessions.Count == 2, "a place free");
        using TcpClient again = Connect(server.Port);
        Assert.True(Answers(again));
        foreach (TcpClient h in held) h.Dispose();
    }

    [Fact]
    public void Connections_past_the_cap_of_one_address_are_closed_while_other_addresses_come_in()
    {
        // The total stays at its default, far above the four connections here, so only the address
        // cap can refuse one.
        GameServer server = Start(new GameServerOptions { MaxConnectionsPerAddress = 2 });
        using TcpClient a = Connect(server.Port, "127.0.0.2"), b = Connect(server.Port, "127.0.0.2");
        Until(() => server.Sessions.Count == 2, "two sessions");
        using TcpClient c = Connect(server.Port, "127.0.0.2");
        using TcpClient d = Connect(server.Port, "127.0.0.3");

        Assert.True(ClosedWithin(c, Guard));
        Assert.True(Answers(d));
        Assert.Equal(1, server.Refusals.Count("connections of one address at the cap of 2"));
    }

    [Fact]
    public void One_address_takes_a_quarter_of_the_total_unless_told_otherwise()
    {
        // The default is the total divided by four in whole numbers, and at least 1: 20 / 4 gives
        // 5, while 3 / 4 would give 0 and is raised to 1, so that an address can still connect.
        Assert.Equal((2_048, 5, 1), (new GameServerOptions().MaxConnectionsPerAddress,
            new GameServerOptions { MaxConnections = 20 }.MaxConnectionsPerAddress, new GameServerOptions { MaxConnections = 3 }.MaxConnectionsPerAddress));
        GameServer server = Start(new GameServerOptions { MaxConnections = 8 });
        TcpClient[] held = Enumerable.Range(0, 2).Select(_ => Connect(server.Port, "127.0.0.2")).ToArray();
        Until(() => server.Sessions.Count == 2, "two sessions");
        using TcpClient third = Connect(server.Port, "127.0.0.2");
        using TcpClient other = Connect(server.Port, "127.0.0.3");

        Assert.True(ClosedWithin(third, Guard));
        Assert.True(Answers(other));
        Assert.Equal(1, server.Refusals.Count("connections of one address at the cap of 2"));
        foreach (TcpClient h in held) h.Dispose();
    }

    [Fact]
    public void A_cap_of_one_address_above_its_total_is_refused_before_anything_listens()
    {
        // The game server checks its options in the constructor, so no Start is needed to see the
        // exception; the host below checks them in Start.
        var game = Assert.Throws<ArgumentException>(() => new GameServer(new GameServerOptions { MaxConnections = 10, MaxConnectionsPerAddress = 11 }));
        Assert.StartsWith("MaxConnectionsPerAddress 11 is above MaxConnections 10", game.Message, StringComparison.Ordinal);
        // Equal caps are the boundary and must be accepted; the empty block only disposes the
        // server again.
        using (new GameServer(new GameServerOptions { MaxConnections = 10, MaxConnectionsPerAddress = 10 }))
        {
        }

        using var http = new HttpHost(0, new HttpLimits { MaxConcurrentConnections = 10, MaxConnectionsPerAddress = 11 });
        var web = Assert.Throws<ArgumentException>(() => http.Start());
        Assert.StartsWith("MaxConnectionsPerAddress 11 is above MaxConcurrentConnections 10", web.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_connection_that_does_not_log_in_within_the_login_time_out_is_closed_though_it_heartbeats()
    {
        // The peer's clock is the test's: however long a loaded machine takes over the sign-in, no time passes for it.
        long ticks = 1_000;
        // Ticks count milliseconds. Sessions open at tick 1000, so the 800 ms end at tick 1800;
        // the long idle time-out keeps idling from being the cause of a close.
        GameServer server = Start(new GameServerOptions { LoginTimeout = TimeSpan.FromMilliseconds(800), IdleTimeout = TimeSpan.FromSeconds(30), Ticks = () => Interlocked.Read(ref ticks) });
        var login = new LoginPeer(server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds });
        Assert.True(server.RequiresLogin);
        using TcpClient beating = Connect(server.Port);
        beating.ReceiveTimeout = 60_000;
        // The session must exist before the clock moves, so that its login time starts at tick
        // 1000.
        Until(() => server.Sessions.Count == 1, "the unsigned session");
        using LoopbackClient signed = LoggedIn(server, login);

        // Heartbeats just inside the time-out are answered; past it the unsigned session goes though it beats.
        Interlocked.Exchange(ref ticks, 1_700);
        Assert.True(Answers(beating), "answered inside the login time-out");
        Interlocked.Exchange(ref ticks, 1_801);
        // Sent after the clock has passed the limit, to show that fresh traffic does not extend
        // the login time. The test makes no call to CheckTimes, so the server has to find the late
        // session by itself.
        beating.GetStream().Write(Heartbeat(1));
        Assert.True(ClosedWithin(beating, TimeSpan.FromSeconds(30)), "the unsigned session was closed");
        Assert.Equal(1, server.Refusals.Count("no account login within 800 ms"));
        // This session opened at tick 1000 as well, so it stays only because its login succeeded.
        Assert.True(Answers(signed), "the signed-in session stays");
    }

    [Fact]
    public void At_the_total_a_new_address_takes_the_room_of_the_oldest_unsigned_session_of_the_address_holding_most()
    {
        long ticks = 1_000;
        GameServer server = Start(new GameServerOptions { MaxConnections = 6, MaxConnectionsPerAddress = 3, Ticks = () => Interlocked.Read(ref ticks) });
        var login = new LoginPeer(server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds });
        using LoopbackClient signed = LoggedIn(server, login);

        // Silent connections fill the rest: three of one address, two of another.
        TcpClient[] most = [Connect(server.Port, "127.0.0.3"), Connect(server.Port, "127.0.0.3"), Connect(server.Port, "127.0.0.3")];
        TcpClient[] fewer = [Connect(server.Port, "127.0.0.4"), Connect(server.Port, "127.0.0.4")];
        Until(() => server.Sessions.Count == 6, "the total");
        using TcpClient newcomer = Connect(server.Port, "127.0.0.5");

        Assert.True(Answers(newcomer), "an address holding none comes in");
        Assert.True(ClosedWithin(most[0], Guard), "the oldest unsigned session of the address holding most made room");
        // The session that was cut is counted under its own cause, apart from the newcomers
        // refused at the total.
        Assert.Equal(1, server.Refusals.Count(GameServer.RoomMade));

        // The address now holds as many as the most: it trades none.
        using TcpClient again = Connect(server.Port, "127.0.0.3");
        Assert.True(ClosedWithin(again, Guard));
        Assert.Equal(1, server.Refusals.Count("connections at the cap of 6"));
        Assert.True(Answers(most[1]) && Answers(fewer[0]), "the others stay");
        Assert.True(Answers(signed), "the logged-in session stays");
        foreach (TcpClient c in most.Concat(fewer)) c.Dispose();
    }

    [Fact]
    public async Task Sessions_late_together_are_all_cut_at_once_though_each_close_waits_on_a_slow_log()
    {
        long ticks = 1_000;
        using var slowLog = new ManualResetEventSlim(false);
        GameServer server = Start(new GameServerOptions
        {
            LoginTimeout = TimeSpan.FromMilliseconds(800),
            Ticks = () => Interlocked.Read(ref ticks),
            LogSink = line =>
            {
                // Holds up whichever thread logs a session's close until the test sets the event.
                // The wait is bounded, so a test that fails before the Set does not block that
                // thread for good.
                if (line.EndsWith(": closed", StringComparison.Ordinal)) slowLog.Wait(Guard);
            },
        });
        _ = new LoginPeer(server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds });
        TcpClient[] silent = [.. Enumerable.Range(0, 6).Select(i => Connect(server.Port, "127.0.0." + (2 + i)))];
        Until(() => server.Sessions.Count == 6, "six sessions");

        Interlocked.Exchange(ref ticks, 1_801);
        // Runs on another thread because the check may not return while the log is held up; called
        // directly, it could keep the test from reaching the Set.
        Task check = Task.Run(server.CheckTimes);
        // All six clients must see their close while the log is still blocked, so this has to come
        // before the Set. If each cut waited for the log line of the one before, the later clients
        // would not be closed in time.
        Assert.All(silent, c => Assert.True(ClosedWithin(c, Guard)));
        slowLog.Set();
        // Awaiting the check brings out an exception thrown in it, and lets it finish before the
        // refusals are counted.
        await check.WaitAsync(Guard);
        Assert.Equal(6, server.Refusals.Count("no account login within 800 ms"));
        foreach (TcpClient c in silent) c.Dispose();
    }

    // A client of 127.0.0.1 whose account is logged in.
    private static LoopbackClient LoggedIn(GameServer server, LoginPeer login)
    {
        Assert.True(login.Store.SignIn("signed", "pw", out uint uin, out string key));
        var signed = new LoopbackClient(Key);
        int logins = 0;
        // Counts only login replies with result 0, so a rejected login shows up as the second Pump
        // running out of time.
        signed.Inspect = p =>
        {
            if (p.Head.Cmd == CSActLoginRes.CmdId && p.Body.ActLoginRes!.Result.Ret == 0) logins++;
        };
        Assert.True(signed.Imp.Connect("127.0.0.1", server.Port));
        // The login may be sent only once the client has recorded its connect, so each step is
        // pumped to its end before the next.
        Pump(signed, () => signed.Calls.Contains("connected"), "connected");
        PeerClients.SendLogin(signed, uin, key);
        Pump(signed, () => logins == 1, "account login");
        return signed;
    }

    private static bool Answers(LoopbackClient client)
    {
        int replies = 0;
        // Replaces the handler that LoggedIn set. That is fine once the login is done, as its
        // counter is no longer read.
        client.Inspect = p =>
        {
            if (p.Head.Cmd == CSHeatBeatRes.CmdId) replies++;
        };
        if (!client.Send(CSHeatBeatReq.CmdId)) return false;
        var watch = Stopwatch.StartNew();
        while (replies == 0 && watch.Elapsed < Guard)
        {
            client.Frame();
            Thread.Sleep(5);
        }

        // One heartbeat must bring exactly one reply, and the client must not have recorded a
        // close, even if the reply came first.
        return replies == 1 && !client.Calls.Any(c => c.StartsWith("closed", StringComparison.Ordinal));
    }

    /// <summary>
    /// Like Until, but calls Frame on each turn, because this client takes in its traffic when its
    /// frames are run and not on its own.
    /// </summary>
    private static void Pump(LoopbackClient client, Func<bool> condition, string what)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > Guard) throw new Xunit.Sdk.XunitException("not reached: " + what);
            client.Frame();
            Thread.Sleep(5);
        }
    }

    [Fact]
    public void A_package_dripping_in_slower_than_its_time_out_is_closed_and_a_silent_session_too()
    {
        // The peer's clock is the test's: each byte is read at a known tick, however long a loaded machine takes over it.
        long ticks = 1_000;
        GameServer server = Start(new GameServerOptions { PackageReadTimeout = TimeSpan.FromMilliseconds(400), IdleTimeout = TimeSpan.FromMilliseconds(1500), Ticks = () => Interlocked.Read(ref ticks) });
        using TcpClient dripping = Open(server, out PeerSession drip), silent = Open(server, out PeerSession quiet), beating = Open(server, out PeerSession beat);
        byte[] packet = Heartbeat();
        ushort beats = 0;
        // Keeps the third session from idling. It waits until the heartbeat has been read, so that
        // the read falls on the current tick and not on the one StepTo sets next.
        void Beat()
        {
            long before = beat.BytesReceived;
            beating.GetStream().Write(Heartbeat(beats++));
            Until(() => beat.BytesReceived == before + packet.Length, "the heartbeat read");
        }

        // Moves the clock and runs the check on the test's own thread, so a session found late is
        // already closed when this returns and IsOpen can be asserted at once.
        void StepTo(long tick)
        {
            Interlocked.Exchange(ref ticks, tick);
            server.CheckTimes();
        }

        // One byte each 100 ms from tick 1000: every read is fresh, the package is not; strictly past 400 ms it goes.
        int dripped = 0;
        // The package starts at tick 1000. After the fourth byte the clock stands at 1400, exactly
        // 400 ms, and the session stays; after the fifth it stands at 1500 and the session goes,
        // hence the 5 below.
        while (drip.IsOpen)
        {
            // Ends the test with a clear message if the time-out never strikes, before the write
            // would run past the packet.
            Assert.True(dripped < packet.Length, "closed before the whole package dripped in");
            dripping.GetStream().Write(packet, dripped, 1);
            Until(() => drip.BytesReceived == dripped + 1, "byte " + dripped);
            dripped++;
            Beat();
            StepTo(1_000 + 100 * dripped);
        }

        Assert.Equal(5, dripped);
        Assert.True(ClosedWithin(dripping, Guard));
        Assert.Equal(1, server.Refusals.Count("package not whole within 400 ms"));

        // The silent session's last byte is its opening at tick 1000: at 2500 it stays, strictly past it goes.
        Beat();
        // The beating session was last read at tick 1500, so at 2501 it has been quiet for only
        // 1001 of its 1500 ms and stays.
        StepTo(2_500);
        Assert.True(quiet.IsOpen, "silent for just the idle time");
        StepTo(2_501);
        Assert.False(quiet.IsOpen);
        Assert.True(ClosedWithin(silent, Guard));
        Assert.Equal(1, server.Refusals.Count("idle for 1500 ms"));
        Assert.True(beat.IsOpen);
        Assert.True(Answers(beating));
    }

    // A connection and its session, once the peer has accepted it.
    private TcpClient Open(GameServer server, out PeerSession session)
    {
        // Takes the last entry of Sessions as the new one, which holds only while connections are
        // opened one at a time and none closes meanwhile.
        int before = server.Sessions.Count;
        TcpClient tcp = Connect(server.Port);
        Until(() => server.Sessions.Count == before + 1, "the session");
        session = server.Sessions[^1];
        return tcp;
    }

    [Fact]
    public void A_package_whose_rest_waits_in_the_socket_behind_a_long_dispatch_is_not_late_but_one_never_sent_is()
    {
        long now = 1_000;
        GameServer server = Start(new GameServerOptions { PackageReadTimeout = TimeSpan.FromSeconds(10), Ticks = () => Interlocked.Read(ref now) });
        using var entered = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        int handled = 0;
        server.Handlers.Set(CSHeatBeatReq.CmdId, (_, _) =>
        {
            // Only the first heartbeat blocks; the second has to pass through, as its count is
            // what the test waits for.
            if (Interlocked.Increment(ref handled) != 1) return;
            entered.Set();
            release.Wait(TimeSpan.FromSeconds(30));
        });
        using TcpClient tcp = Connect(server.Port);
        byte[] first = Heartbeat(0), second = Heartbeat(1);
        int half = second.Length / 2;
        // A single write carries the whole first package and half of the second, so the second has
        // begun when the handler blocks on the first.
        tcp.GetStream().Write([.. first, .. second[..half]]);
        Assert.True(entered.Wait(TimeSpan.FromSeconds(10)), "the first heartbeat is being handled");
        // The rest comes at once, but the session is busy past the package's time.
        tcp.GetStream().Write(second, half, second.Length - half);
        // 20 s is twice the package's time. The check runs while the handler still blocks, and
        // must not take the bytes waiting in the socket for a package that never came.
        Interlocked.Add(ref now, 20_000);
        server.CheckTimes();
        release.Set();
        Until(() => Volatile.Read(ref handled) == 2, "the second heartbeat");
        Assert.Equal(0, server.Refusals.Count("package not whole within 10000 ms"));

        // A package whose rest never comes is late once read and waited for (each step past its time). The clock moves
        // only once the peer has read its head: moved before, the session is idle, not late.
        PeerSession session = server.Sessions.Single();
        long read = session.BytesReceived;
        tcp.GetStream().Write(Heartbeat(2), 0, 5);
        Until(() => session.BytesReceived == read + 5, "the late package's head");
        Until(() =>
        {
            // This condition moves the clock itself: each poll adds 1 ms more than the time-out,
            // so whenever the session has begun to wait for the rest, the next step makes it late.
            Interlocked.Add(ref now, 10_001);
            server.CheckTimes();
            return server.Sessions.Count == 0;
        }, "the late package's session closed");
        Assert.Equal(1, server.Refusals.Count("package not whole within 10000 ms"));
    }

    [Fact]
    public void Silent_connections_are_closed_at_the_login_time_out_and_not_before()
    {
        long now = 1_000;
        GameServer server = Start(new GameServerOptions { LoginTimeout = TimeSpan.FromSeconds(10), Ticks = () => Interlocked.Read(ref now) });
        _ = new LoginPeer(server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds });
        TcpClient[] silent = Enumerable.Range(0, 32).Select(_ => Connect(server.Port)).ToArray();
        Until(() => server.Sessions.Count == 32, "32 sessions");
        // Exactly 10,000 ms after the opening, which is still in time; the single tick added below
        // takes it past the limit.
        Interlocked.Add(ref now, 10_000);
        server.CheckTimes();
        Assert.Equal(32, server.Sessions.Count);
        Interlocked.Add(ref now, 1);
        server.CheckTimes();
        // Asserted without waiting, because the check has removed the late sessions by the time it
        // returns.
        Assert.Empty(server.Sessions);
        Assert.All(silent, s => Assert.True(ClosedWithin(s, TimeSpan.FromSeconds(5))));
        Assert.Equal(32, server.Refusals.Count("no account login within 10000 ms"));
        foreach (TcpClient s in silent) s.Dispose();
    }

    [Fact]
    public void A_package_that_arrives_a_byte_at_a_time_within_its_time_is_answered()
    {
        // The clock stands: no time-out runs out however slowly a loaded machine reads.
        GameServer server = Start(new GameServerOptions { Ticks = static () => 1_000 });
        using TcpClient tcp = Open(server, out PeerSession session);
        byte[] packet = Heartbeat();
        for (int i = 0; i < packet.Length; i++)
        {
            // Each byte is read on its own before the next is sent.
            tcp.GetStream().Write(packet, i, 1);
            Until(() => session.BytesReceived == i + 1, "byte " + i);
        }

        Until(() => server.Log.Any(l => l.Contains("recv HeatBeatReq", StringComparison.Ordinal)), "the package");
        // A second heartbeat answered on the same connection shows that the peer found the end of
        // the dripped package and reads on from there.
        Assert.True(Answers(tcp));
    }

    /// <summary>
    /// Each case sends 11 bytes. The first two open with the same two bytes and fail for their
    /// length; the third differs from its first byte on and fails for its magic.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x32, 0x45, 0xFF, 0xFF, 0, 0, 0, 0, 0, 0, 0 }, "invalid packet (BadLength)")]
    [InlineData(new byte[] { 0x32, 0x45, 0x00, 0x05, 0, 0, 0, 0, 0, 0, 0 }, "invalid packet (BadLength)")]
    [InlineData(new byte[] { 0x47, 0x45, 0x54, 0x20, 0x2F, 0x20, 0x48, 0x54, 0x54, 0x50, 0x2F }, "invalid packet (BadMagic)")]
    public void A_head_the_peer_cannot_take_closes_the_session_with_its_cause(byte[] head, string cause)
    {
        GameServer server = Start(new GameServerOptions { ReceiveBufferSize = 60_000 });
        using TcpClient tcp = Connect(server.Port);
        tcp.GetStream().Write(head);
        Assert.True(ClosedWithin(tcp, Guard));
        // The refusal is counted on the server's side and may come after the client has seen the
        // close, so it is waited for.
        Until(() => server.Refusals.Count(cause) == 1, cause);
    }

    [Fact]
    public void The_log_keeps_only_its_latest_lines()
    {
        GameServer server = Start(new GameServerOptions { LogCapacity = 10 });
        using TcpClient tcp = Connect(server.Port);
        for (int i = 0; i < 50; i++) tcp.GetStream().Write(Heartbeat((ushort)i));
        // TCP keeps the order, so once the line for seq 49 is there, all 50 were logged. With one
        // line each, the ten kept are 40 to 49, and the oldest stands at index 0.
        Until(() => server.Log.Any(l => l.EndsWith("seq 49", StringComparison.Ordinal)), "the last heartbeat");
        Assert.Equal(10, server.Log.Count);
        Assert.EndsWith("seq 40", server.Log[0]);
    }
}

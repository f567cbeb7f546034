/*
 * Each test starts a real GameServer on loopback, attaches a LoginPeer over a fresh data folder
 * and drives it with LoopbackClient connections. A client sees replies only while it is pumped, so
 * the order of the pumps sets the order of events. Tests that need a fixed overlap between threads
 * use ManualResetEventSlim: a handler or the log sink stops at a known point until the test or the
 * server's stop moves on. Results are read from the client's packages, the server's sessions and
 * log, or the store.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Net;
using System.Net.Sockets;
using System.Threading;
using net;

namespace LocalServer.Tests.Login;

/// <summary>
/// The login side's authority over its sessions: a newer login of an account ends the older session with the kick-out
/// for a login elsewhere, so one account cannot hold the game port; a request that meets a row already held is answered
/// with its refusal; a stop reaches no closed store.
/// </summary>
public sealed class SessionAuthorityTests : IDisposable
{
    /// <summary>
    /// Server and clients must be given the same key; it is separate from the account key that
    /// SignIn returns.
    /// </summary>
    private const string Key = "authority-key";
    private readonly DataFolder m_folder = new();

    public void Dispose() => m_folder.Dispose();

    [Fact]
    public void A_newer_login_of_an_account_ends_its_older_session_with_the_kick_out_for_a_login_elsewhere()
    {
        using var server = new GameServer(new GameServerOptions { BlockKey = Key }).Start();
        var login = new LoginPeer(server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds, DataFolder = m_folder.Path });
        Assert.True(login.Store.SignIn("twice", "pw", out uint uin, out string key));
        // A result of 0 means the role was made, which is why the code below uses role without a
        // null check.
        Assert.Equal(0, login.Store.CreateRole(uin, 1, "twice", 1, 1, out PeerRole? role));
        using var older = new LoopbackClient(Key);
        older.ConnectTo(server);
        // Stays -1 until a logout package arrives, so a bare close without the kick-out does not
        // leave a reason from the server here.
        int reason = -1;
        // Packages keeps only command numbers, so the reason has to be taken from the body as the
        // package passes. This must be set before the pump that receives it.
        older.Inspect = p =>
        {
            if (p.Head.Cmd == CSActLogoutRes.CmdId) reason = p.Body.ActLogoutRes!.GameReason;
        };
        PeerClients.SendLogin(older, uin, key);
        Assert.True(older.Send(CSRoleLoginReq.CmdId, fill: p => p.Body.RoleLoginReq!.RoleID = role!.RoleId));
        older.PumpUntil(() => older.Packages.Contains(CSRoleLoginRes.CmdId), "role login");

        // Connects only after the older session holds the role, so the account and the role both
        // have to change hands.
        using var newer = new LoopbackClient(Key);
        newer.ConnectTo(server);
        PeerClients.SendLogin(newer, uin, key);
        newer.PumpUntil(() => newer.Packages.Contains(CSActLoginRes.CmdId), "account login");
        // The older client has to be pumped as well: its kick-out and its close are noticed only
        // then.
        older.PumpUntil(() => RoleRaceRig.Closed(older), "the older session closed");

        Assert.Equal(LoginPeer.LoggedInElsewhere, reason);
        Assert.Single(server.Sessions);
        // The older session's requests are refused, and the role is the newer session's once it logs in.
        Assert.True(newer.Send(CSRoleLoginReq.CmdId, fill: p => p.Body.RoleLoginReq!.RoleID = role!.RoleId));
        newer.PumpUntil(() => newer.Packages.Contains(CSRoleLoginRes.CmdId), "role login");
        // Compares references: the role must belong to the very session left in the server's list,
        // not merely to one of the same account.
        Assert.Same(server.Sessions[0], login.SessionOf(role!.RoleId));
    }

    [Fact]
    public void Connections_of_one_account_from_many_addresses_leave_room_for_another_player()
    {
        // A small port: the flood is bigger than it, and every connection of the flood logs the same account in.
        using var server = new GameServer(new GameServerOptions { BlockKey = Key, MaxConnections = 8, MaxConnectionsPerAddress = 8 }).Start();
        var login = new LoginPeer(server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds, DataFolder = m_folder.Path });
        Assert.True(login.Store.SignIn("flood", "pw", out uint uin, out string key));
        Assert.True(login.Store.SignIn("player", "pw", out uint player, out string playerKey));
        var flood = new List<LoopbackClient>();
        try
        {
            for (int i = 0; i < 24; i++)
            {
                var c = new LoopbackClient(Key);
                Assert.True(c.Imp.Connect("127.0.0.1", server.Port));
                c.PumpUntil(() => c.Calls.Count > 0, "connected");
                PeerClients.SendLogin(c, uin, key);
                // Either outcome ends the wait; which connections survive is checked after the
                // loop.
                c.PumpUntil(() => c.Packages.Contains(CSActLoginRes.CmdId) || RoleRaceRig.Closed(c), "account login or close");
                flood.Add(c);
            }

            // Each login ended the one before: the account holds one connection.
            RoleRaceRig.PumpAll(flood.Take(flood.Count - 1).ToList(), RoleRaceRig.Closed, "the older connections closed");
            // Of the 24, the first 23 must be closed and the last one still open, so the account
            // keeps its newest login.
            Assert.False(RoleRaceRig.Closed(flood[^1]));

            using var live = new LoopbackClient(Key);
            live.ConnectTo(server);
            PeerClients.SendLogin(live, player, playerKey);
            // Ending the wait on a close too makes a refused player fail at a clear assertion
            // instead of by running out of time.
            live.PumpUntil(() => live.Packages.Contains(CSActLoginRes.CmdId) || RoleRaceRig.Closed(live), "the player's login");
            Assert.True(live.Send(CSHeatBeatReq.CmdId));
            live.PumpUntil(() => live.Packages.Contains(CSHeatBeatRes.CmdId) || RoleRaceRig.Closed(live), "the player's heartbeat");
            Assert.False(RoleRaceRig.Closed(live));
        }
        finally
        {
            foreach (LoopbackClient c in flood) c.Dispose();
        }
    }

    /// <summary>
    /// One request is sent, but its handler is expected to run twice. The first run pays, sends a
    /// notice and then fails on the mark's primary key; its payment and its notice must both
    /// vanish. The second run sees the mark and gives the refusal, which is the only answer the
    /// client gets.
    /// </summary>
    [Fact]
    public void A_request_whose_mark_meets_a_row_already_held_is_answered_with_its_refusal_and_keeps_nothing()
    {
        using var server = new GameServer(new GameServerOptions { BlockKey = Key }).Start();
        var login = new LoginPeer(server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds, DataFolder = m_folder.Path });
        PeerStore store = login.Database.Define("test_marks", "role_id INTEGER PRIMARY KEY").Define("test_paid", "n INTEGER NOT NULL");
        // Tells the runs of the handler apart; it lives outside the store, so undoing a run's
        // writes does not reset it.
        int runs = 0;
        // A claim that pays, then marks; the first run finds the mark missing although the row is there (a lost race).
        server.Handlers.Set(CSGMReq.CmdId, (session, request) =>
        {
            // On the first run 0 > 0 is false and the table is not read, so the mark counts as
            // missing. On the second run 1 > 0 holds and the count is 1, so marked is true.
            bool marked = runs++ > 0 && store.Read(rows => rows.Scalar<long>("SELECT COUNT(*) FROM test_marks")) > 0;
            CSPkg reply = session.NewReply(request, CSGMRes.CmdId);
            if (marked)
            {
                reply.Body.GMRes!.msg = "already claimed";
                session.Send(reply);
                return;
            }

            store.Change(rows => rows.Execute("INSERT INTO test_paid (n) VALUES (1)"));
            // Sent between the two writes on purpose: it shows whether packages of a run that
            // fails later are held back.
            session.Send(session.NewPackage(CSNotifyRoleDataDirty.CmdId));
            // Role 7 already has its row, put there before the client connects, so the primary key
            // makes this insert fail.
            store.Change(rows => rows.Execute("INSERT INTO test_marks (role_id) VALUES (7)"));
            reply.Body.GMRes!.msg = "claimed";
            session.Send(reply);
        });
        store.Change(rows => rows.Execute("INSERT INTO test_marks (role_id) VALUES (7)"));
        Assert.True(login.Store.SignIn("mark", "pw", out uint uin, out string key));
        using var client = new LoopbackClient(Key);
        client.ConnectTo(server);
        var answers = new List<string>();
        client.Inspect = p =>
        {
            if (p.Head.Cmd == CSGMRes.CmdId) answers.Add(p.Body.GMRes!.msg ?? string.Empty);
        };
        PeerClients.SendLogin(client, uin, key);
        Assert.True(client.Send(CSGMReq.CmdId));
        client.PumpUntil(() => answers.Count > 0, "the answer");

        // Compares the whole list, so a "claimed" from the first run or a second refusal would
        // fail here.
        Assert.Equal(["already claimed"], answers);
        Assert.DoesNotContain(CSNotifyRoleDataDirty.CmdId, client.Packages);
        Assert.Equal(0, store.Read(rows => rows.Scalar<long>("SELECT COUNT(*) FROM test_paid")));
        // The key clash is an ordinary refusal and must not be reported in the log as a damaged
        // store.
        Assert.DoesNotContain(server.Log, l => l.Contains("restore it from a copy", StringComparison.Ordinal));
    }

    /// <summary>
    /// Forces one order of events. The clock closes the idle session and is held inside the log
    /// sink; the test then disposes the server; the stop logs that it waits for the clock, which
    /// frees the sink; the close handlers then write the logout while the stop is under way.
    /// </summary>
    [Fact]
    public void A_session_the_clock_closes_while_the_peer_stops_keeps_its_logout_before_the_store_closes()
    {
        using var stopping = new ManualResetEventSlim();
        using var onClock = new ManualResetEventSlim();
        // Not a using declaration, because Dispose is itself the step under test and is called
        // below.
        var server = new GameServer(new GameServerOptions
        {
            BlockKey = Key,
            PackageReadTimeout = TimeSpan.FromMilliseconds(100),
            LogSink = line =>
            {
                if (line == "stopping: waiting for the clock") stopping.Set();
                // The clock's close, before its handlers run (outside any request): held until the stop waits for the
                // clock, so the handlers (the logout) run while the stop goes on.
                if (line.StartsWith("session ", StringComparison.Ordinal) && line.EndsWith(": closed", StringComparison.Ordinal))
                {
                    // Set before the wait, since the test starts the stop only once it sees this
                    // event; the other way round both sides would wait until the 20 seconds ran
                    // out.
                    onClock.Set();
                    stopping.Wait(TimeSpan.FromSeconds(20));
                }
            },
        });
        var login = new LoginPeer(server.Start(), new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds, DataFolder = m_folder.Path });
        Assert.True(login.Store.SignIn("idle", "pw", out uint uin, out string key));
        Assert.Equal(0, login.Store.CreateRole(uin, 1, "idle", 1, 1, out PeerRole? role));
        using var client = new LoopbackClient(Key);
        client.ConnectTo(server);
        PeerClients.SendLogin(client, uin, key);
        Assert.True(client.Send(CSRoleLoginReq.CmdId, fill: p => p.Body.RoleLoginReq!.RoleID = role!.RoleId));
        client.PumpUntil(() => client.Packages.Contains(CSRoleLoginRes.CmdId), "role login");

        // A package begun and never ended: the clock closes the session, then the peer stops.
        byte[] begun = PeerClients.Heartbeat(Key, 7)[..3];
        Assert.True(client.Socket.Send(begun, 0, begun.Length));
        client.PumpUntil(() => onClock.IsSet, "the clock closed the session");
        server.Dispose();

        // Proves that the stop reached its wait for the clock, so the overlap really took place.
        Assert.True(stopping.IsSet);
        Assert.DoesNotContain(server.Log, l => l.Contains("failed", StringComparison.Ordinal));
        // Opened anew on the same folder after the stop, so it shows what was kept on disk and not
        // what the stopped peer had in memory.
        using var store = new AccountStore(m_folder.Path, TestSupport.TestPeer.PasswordRounds);
        Assert.NotEqual(0u, store.GetRoleById(role!.RoleId)!.LastLogoutTime);
    }

    [Fact]
    public void A_heartbeat_is_answered_while_a_request_of_another_session_holds_the_store()
    {
        using var server = new GameServer(new GameServerOptions { BlockKey = Key }).Start();
        var login = new LoginPeer(server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds, DataFolder = m_folder.Path });
        using var holding = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        // A request that holds the store until the test lets it go.
        server.Handlers.Set(CSGMReq.CmdId, (session, request) =>
        {
            // The read comes before the signal, so the store is already in use by this request
            // when the test goes on.
            login.Database.Read(rows => rows.Scalar<long>("SELECT COUNT(*) FROM sqlite_master"));
            holding.Set();
            // Bounded, so a test that breaks off cannot leave the handler waiting forever.
            release.Wait(TimeSpan.FromSeconds(20));
            session.Send(session.NewReply(request, CSGMRes.CmdId));
        });
        Assert.True(login.Store.SignIn("holder", "pw", out uint uin, out string key));
        using var holder = new LoopbackClient(Key);
        holder.ConnectTo(server);
        PeerClients.SendLogin(holder, uin, key);
        Assert.True(holder.Send(CSGMReq.CmdId));
        holder.PumpUntil(() => holding.IsSet, "the request holds the store");

        // This client does not log in: its heartbeat has to be answered without an account and
        // while the other request is still blocked.
        using var beating = new LoopbackClient(Key);
        beating.ConnectTo(server);
        Assert.True(beating.Send(CSHeatBeatReq.CmdId));
        try
        {
            beating.PumpUntil(() => beating.Packages.Contains(CSHeatBeatRes.CmdId), "the heartbeat's answer");
        }
        finally
        {
            // Runs even when the heartbeat goes unanswered; otherwise the handler would stay
            // blocked while the server is being disposed.
            release.Set();
        }

        // Once released, the held request must still finish and answer.
        holder.PumpUntil(() => holder.Packages.Contains(CSGMRes.CmdId), "the request's answer");
    }
}

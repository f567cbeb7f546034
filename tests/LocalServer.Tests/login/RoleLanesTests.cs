using System;
using System.Threading;
using net;

namespace LocalServer.Tests.Login;

/// <summary>
/// Requests of different roles run side by side, each reading its own snapshot, while a role's requests wait for its
/// earlier one (and a login for every request under way); a read-then-write of two roles that overlapped still ends as
/// the two one after another.
/// </summary>
public sealed class RoleLanesTests : IDisposable
{
    private const string Key = "lanes-key";
    private static readonly TimeSpan s_guard = TimeSpan.FromSeconds(30);
    private readonly DataFolder m_folder = new();
    private readonly GameServer m_server;
    private readonly LoginPeer m_login;
    private readonly ManualResetEventSlim m_release = new();
    private int m_inside;
    private int m_mostInside;
    private bool m_closeInside;
    private int m_ran;

    public RoleLanesTests()
    {
        m_server = new GameServer(new GameServerOptions { BlockKey = Key }).Start();
        m_login = new LoginPeer(m_server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds, DataFolder = m_folder.Path });
        // A slow request: it reads a count, waits for the test, then writes the count plus one.
        m_server.Handlers.Set(CSMailGetAttachReq.CmdId, (session, request) =>
        {
            int count = int.Parse(m_login.Database.Meta("slow") ?? "0");
            Interlocked.Increment(ref m_ran);
            int inside = Interlocked.Increment(ref m_inside);
            InterlockedMax(ref m_mostInside, inside);
            try
            {
                Assert.True(m_release.Wait(s_guard), "the test never let the slow request go");
                m_login.Database.SetMeta("slow", (count + 1).ToString());
                if (m_closeInside) session.Close();
                // Its session still holds its role at its end: no login of the role ran meanwhile.
                if (m_login.SessionOf(m_login.RoleOf(session)) == session) session.Send(session.NewReply(request, CSMailGetAttachRes.CmdId));
            }
            finally
            {
                Interlocked.Decrement(ref m_inside);
            }
        });
    }

    public void Dispose()
    {
        m_release.Set();
        m_server.Dispose();
        m_folder.Dispose();
    }

    [Fact]
    public void Slow_requests_of_two_roles_overlap_and_their_changes_both_count()
    {
        using LoopbackClient a = LogIn("lane-a");
        using LoopbackClient b = LogIn("lane-b");

        Assert.True(a.Send(CSMailGetAttachReq.CmdId));
        a.PumpUntil(() => Inside == 1, "the first role's request inside");
        Assert.True(b.Send(CSMailGetAttachReq.CmdId));
        // The second role's request starts while the first is still inside.
        b.PumpUntil(() => Inside == 2, "the second role's request inside beside the first");

        m_release.Set();
        a.PumpUntil(() => a.Packages.Contains(CSMailGetAttachRes.CmdId), "the first answer");
        b.PumpUntil(() => b.Packages.Contains(CSMailGetAttachRes.CmdId), "the second answer");
        // Both read 0 side by side; the later writer ran again on the newer count, so neither change was lost.
        Assert.Equal("2", m_login.Database.Meta("slow"));
    }

    [Fact]
    public void A_login_of_a_role_waits_for_the_request_of_the_role_under_way()
    {
        using LoopbackClient older = LogIn("lane-one");
        Assert.True(older.Send(CSMailGetAttachReq.CmdId));
        older.PumpUntil(() => Inside == 1, "the request inside");

        using var newer = new LoopbackClient(Key);
        newer.ConnectTo(m_server);
        Assert.True(m_login.Store.SignIn("lane-one", "pw", out uint uin, out string key));
        PeerClients.SendLogin(newer, uin, key);
        newer.PumpUntil(() => m_login.RequestsWaiting == 1, "the newer login waiting");
        Assert.DoesNotContain(CSActLoginRes.CmdId, newer.Packages);

        m_release.Set();
        // The request ended before the login: it was answered on its own session, then the session was ended.
        older.PumpUntil(() => older.Packages.Contains(CSMailGetAttachRes.CmdId), "the request's answer");
        newer.PumpUntil(() => newer.Packages.Contains(CSActLoginRes.CmdId), "the newer login");
        older.PumpUntil(() => RoleRaceRig.Closed(older), "the older session closed");
        Assert.Equal(1, Volatile.Read(ref m_mostInside));
        Assert.Equal("1", m_login.Database.Meta("slow"));
    }

    [Theory]
    [InlineData("signed in", "ran")]
    [InlineData("no role", "")]
    [InlineData("logged out", "")]
    [InlineData("closed while it waited", "")]
    public void Work_the_peer_starts_for_a_role_runs_in_its_lane_only_while_the_session_holds_it(string when, string expected)
    {
        using LoopbackClient client = LogIn("lane-work", role: when != "no role");
        PeerSession session = System.Linq.Enumerable.Single(m_server.Sessions);
        ulong role = m_login.RoleOf(session);
        string ran = string.Empty;
        void Work() => m_login.InRoleLane(session, r => ran = r == role ? "ran" : "another role");
        switch (when)
        {
            case "logged out":
                Assert.True(client.Send(CSActLogoutReq.CmdId));
                client.PumpUntil(() => client.Packages.Contains(CSActLogoutRes.CmdId), "logged out");
                Work();
                break;
            case "closed while it waited":
                // The work waits for the role's request under way, which ends the session.
                m_closeInside = true;
                Assert.True(client.Send(CSMailGetAttachReq.CmdId));
                client.PumpUntil(() => Inside == 1, "the request inside");
                var waiting = new Thread(Work);
                waiting.Start();
                client.PumpUntil(() => m_login.RequestsWaiting == 1, "the work waiting for the lane");
                m_release.Set();
                Assert.True(waiting.Join(s_guard), "the work never ran");
                break;
            default:
                Work();
                break;
        }

        Assert.Equal(expected, ran);
    }

    [Fact]
    public void A_request_of_a_session_a_newer_login_ends_while_it_waits_runs_not()
    {
        using LoopbackClient other = LogIn("lane-other");
        using LoopbackClient older = LogIn("lane-old");
        Assert.True(m_login.Store.SignIn("lane-old", "pw", out uint uin, out string key));
        ulong role = m_login.Store.GetRole(uin, 1)!.RoleId;
        // Another role's request holds its lane; the newer login waits for it, and the older session's request behind the login.
        Assert.True(other.Send(CSMailGetAttachReq.CmdId));
        other.PumpUntil(() => Inside == 1, "the other role's request inside");
        using var newer = new LoopbackClient(Key);
        newer.ConnectTo(m_server);
        PeerClients.SendLogin(newer, uin, key);
        newer.PumpUntil(() => m_login.RequestsWaiting == 1, "the newer login waiting");
        Assert.True(older.Send(CSMailGetAttachReq.CmdId));
        older.PumpUntil(() => m_login.RequestsWaiting == 2, "the older session's request waiting behind the login");

        m_release.Set();
        newer.PumpUntil(() => newer.Packages.Contains(CSActLoginRes.CmdId), "the newer login");
        // The role's login waits for whatever request of the role still runs.
        Assert.True(newer.Send(CSRoleLoginReq.CmdId, fill: p => p.Body.RoleLoginReq!.RoleID = role));
        newer.PumpUntil(() => newer.Packages.Contains(CSRoleLoginRes.CmdId), "the role on the newer session");
        Assert.Equal(1, Volatile.Read(ref m_ran));
        Assert.Equal("1", m_login.Database.Meta("slow"));
        Assert.DoesNotContain(CSMailGetAttachRes.CmdId, older.Packages);
    }

    private int Inside => Volatile.Read(ref m_inside);

    private LoopbackClient LogIn(string name, bool role = true)
    {
        Assert.True(m_login.Store.SignIn(name, "pw", out uint uin, out string key));
        Assert.Equal(0, m_login.Store.CreateRole(uin, 1, name, 1, 1, out PeerRole? made));
        var client = new LoopbackClient(Key);
        client.ConnectTo(m_server);
        PeerClients.SendLogin(client, uin, key);
        if (!role)
        {
            client.PumpUntil(() => client.Packages.Contains(CSActLoginRes.CmdId), "account login");
            return client;
        }

        Assert.True(client.Send(CSRoleLoginReq.CmdId, fill: p => p.Body.RoleLoginReq!.RoleID = made!.RoleId));
        client.PumpUntil(() => client.Packages.Contains(CSRoleLoginRes.CmdId), "role login");
        return client;
    }

    private static void InterlockedMax(ref int most, int value)
    {
        int seen;
        while ((seen = Volatile.Read(ref most)) < value && Interlocked.CompareExchange(ref most, value, seen) != seen)
        {
        }
    }
}

/*
 * Times how long one player's sign-in takes to reach 50 friends, against a server in the same
 * process. Run makes the accounts, signs all of them in and builds the friendships through real
 * requests, then repeats a sign-out and sign-in and reports median, 95th and maximum. Every wait
 * follows one pattern: read a client's message count, send, then pump the clients until the count
 * has risen. The count must be read before the send, or a quick answer is missed.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.Linq;
using Bench.Shared;
using LocalServer;
using net;

namespace Friend.Bench;

/// <summary>
/// The peer in process with one role and its 50 friends signed in over loopback: each round the role signs out (every
/// friend hears it offline), then signs in again on a new connection; timed from its role login request until every
/// friend holds the change set (13002) that shows it online.
/// </summary>
internal static class FanOutBench
{
    /// <summary>
    /// Given to both the server's options and every client, so the two ends stay in step.
    /// </summary>
    private const string Key = "friend-bench-key";
    private const int FriendCount = 50;

    public static int Run(string[] args)
    {
        int rounds = 100;
        int at = Array.IndexOf(args, "--rounds");
        // A failed parse leaves 0 in rounds, so the default of 100 survives only when the option
        // is absent. NumberStyles.None refuses signs and spaces: "-5" fails to parse, while "0"
        // parses and is caught by the range test.
        if (at >= 0 && (at + 1 >= args.Length || !int.TryParse(args[at + 1], NumberStyles.None, CultureInfo.InvariantCulture, out rounds) || rounds <= 0))
        {
            Console.Error.WriteLine("usage: Friend.Bench peer [--rounds N]");
            return 2;
        }

        using var server = new GameServer(new GameServerOptions { BlockKey = Key }).Start();
        var login = new LoginPeer(server, new LoginPeerOptions());
        LocalPeers peers = LocalPeers.Attach(server, login);
        (uint uin, string key, ulong id) hub = Account(login, "hub");
        var friends = new List<BenchClient>();
        var ids = new List<ulong>();
        BenchClient me = SignIn(server, hub);
        try
        {
            for (int i = 0; i < FriendCount; i++)
            {
                (uint, string, ulong id) account = Account(login, "friend" + i.ToString(CultureInfo.InvariantCulture));
                friends.Add(SignIn(server, account));
                ids.Add(account.id);
            }

            // Captures the variable me, not its value, so after a reconnect it pumps the new
            // client. Between Dispose and that reassignment it still calls Frame on the disposed
            // one.
            void All()
            {
                me.Frame();
                foreach (BenchClient f in friends) f.Frame();
            }

            // Friendship by the player's own requests: the role applies to each, each accepts.
            for (int i = 0; i < FriendCount; i++)
            {
                int applied = me.Count(CSFriendApplyRes.CmdId), answered = friends[i].Count(CSFriendApplyProcRes.CmdId);
                ulong other = ids[i];
                me.Send(CSFriendApplyReq.CmdId, p => p.Body.FriendApplyReq!.ApplyRoleID = other);
                Pump.Until(() => me.Count(CSFriendApplyRes.CmdId) > applied, All, "applied");
                friends[i].Send(CSFriendApplyProcReq.CmdId, p => (p.Body.FriendApplyProcReq!.Proc, p.Body.FriendApplyProcReq.RoleID) = ((byte)ApplyProcEnum.APPLY_PROC_PASS, hub.id));
                Pump.Until(() => friends[i].Count(CSFriendApplyProcRes.CmdId) > answered, All, "accepted");
            }

            // The waits above prove only that answers came, so the server's own list is checked
            // before timing a smaller fan-out.
            if (peers.Social.FriendsOf(hub.id).Count != FriendCount)
            {
                Console.Error.WriteLine("friends made: " + peers.Social.FriendsOf(hub.id).Count);
                return 1;
            }

            var times = new List<double>();
            // Warm-up rounds run in full but are not recorded: 100 rounds loop 105 times and leave
            // 100 samples.
            const int warmup = 5;
            for (int round = 0; round < rounds + warmup; round++)
            {
                // Taken before the sign-out, since friends are pumped during that wait too and may
                // hear the change before the role gets its answer.
                int[] before = friends.Select(static f => f.Count(CSFriendDataRes.CmdId)).ToArray();
                int gone = me.Count(CSActLogoutRes.CmdId);
                me.Send(CSActLogoutReq.CmdId);
                Pump.Until(() => me.Count(CSActLogoutRes.CmdId) > gone, All, "signed out");
                me.Dispose();
                // Without this wait a late offline message could pass for the online one and end
                // the timing early.
                Pump.Until(() => Heard(friends, before), All, "offline heard");
                // Connection and account login finish before the clock starts, leaving only the
                // role login inside the timed span.
                me = Connect(server, hub.uin, hub.key);
                before = friends.Select(static f => f.Count(CSFriendDataRes.CmdId)).ToArray();
                long t0 = Stopwatch.GetTimestamp();
                me.Send(CSRoleLoginReq.CmdId, p => p.Body.RoleLoginReq!.RoleID = hub.id);
                Pump.Until(() => Heard(friends, before), All, "online heard");
                if (round < warmup) continue;
                times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            }

            times.Sort();
            // With 100 samples this is index 50, the upper of the two middle values; the 95th is
            // index 95. A single sample serves for all three figures.
            double median = times[times.Count / 2];
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"one login's online change to {FriendCount} friends: {times.Count} rounds, median {median:F3} ms, 95th {times[times.Count * 95 / 100]:F3} ms, max {times[^1]:F3} ms, load average {LoadAverage()}"));
            // Exactly 10 ms already counts as a miss.
            return median < 10 ? 0 : 1;
        }
        finally
        {
            me.Dispose();
            foreach (BenchClient f in friends) f.Dispose();
        }
    }

    /// <summary>
    /// Compares counts by position, so before must be in the order of friends. Message content is
    /// not examined: any new friend data counts.
    /// </summary>
    private static bool Heard(List<BenchClient> friends, int[] before)
    {
        for (int i = 0; i < friends.Count; i++)
        {
            if (friends[i].Count(CSFriendDataRes.CmdId) <= before[i]) return false;
        }

        return true;
    }

    /// <summary>
    /// Works directly on the login store, without a connection. The key returned is the account's
    /// login key, which Connect sends, not the block key.
    /// </summary>
    private static (uint Uin, string Key, ulong Id) Account(LoginPeer login, string name)
    {
        if (!login.Store.SignIn(name, "pw", out uint uin, out string key)) throw new InvalidOperationException("sign-in " + name);
        if (login.Store.CreateRole(uin, 1, name, 1, 1, out PeerRole? role) != 0 || role is null) throw new InvalidOperationException("role " + name);
        return (uin, key, role.RoleId);
    }

    // A connection signed in to its account, before the role login.
    private static BenchClient Connect(GameServer server, uint uin, string key)
    {
        var client = new BenchClient(Key);
        client.Connect(server.Port, client.Frame);
        client.Send(CSActLoginReq.CmdId, p => (p.Body.ActLoginReq!.Uin, p.Body.ActLoginReq.LoginKey, p.Body.ActLoginReq.SvrID) = (uin, key, 1));
        // A new client has received nothing, so any count above zero is this answer.
        Pump.Until(() => client.Count(CSActLoginRes.CmdId) > 0, client.Frame, "account login");
        return client;
    }

    /// <summary>
    /// Setup only: the timed rounds call Connect and send the role login themselves, to start the
    /// clock between the two.
    /// </summary>
    private static BenchClient SignIn(GameServer server, (uint Uin, string Key, ulong Id) account)
    {
        BenchClient client = Connect(server, account.Uin, account.Key);
        client.Send(CSRoleLoginReq.CmdId, p => p.Body.RoleLoginReq!.RoleID = account.Id);
        Pump.Until(() => client.Count(CSRoleLoginRes.CmdId) > 0, client.Frame, "role login");
        return client;
    }

    private static string LoadAverage()
    {
        try
        {
            // The first three fields are the 1, 5 and 15 minute averages. A system without this
            // path raises an IOException subclass and reports "unknown".
            return string.Join(' ', System.IO.File.ReadAllText("/proc/loadavg").Split(' ').Take(3));
        }
        catch (System.IO.IOException)
        {
            return "unknown";
        }
    }
}

/*
 * Starts a GameServer in this process, signs two clients in and returns one time in milliseconds
 * per round. A single thread drives both clients: Pump.Until is given Both, which runs a frame of
 * each, and a condition on message counts. Counts carry over from earlier rounds, so each wait
 * compares them with a snapshot taken before the request.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using Bench.Shared;
using LocalServer;
using net;

namespace League.Bench;

/// <summary>
/// Matching over loopback: two signed-in players; from the second start-match request (6400) until both hold the
/// enter-battle push (6407), each confirming (6403) as soon as its team push (6402) arrives; both leave (6427) between rounds.
/// </summary>
internal static class MatchBench
{
    /// <summary>
    /// Given to the server and to each client, so both ends hold the same key.
    /// </summary>
    private const string Key = "bench-key";

    public static List<double> Run(int rounds)
    {
        using var server = new GameServer(new GameServerOptions { BlockKey = Key }).Start();
        var login = new LoginPeer(server, new LoginPeerOptions());
        LocalPeers.Attach(server, login);
        using BenchClient a = SignIn(server, login, "bench-a"), b = SignIn(server, login, "bench-b");
        void Both()
        {
            a.Frame();
            b.Frame();
        }

        var times = new List<double>();
        for (int round = 0; round < rounds; round++)
        {
            int teamA = a.Count(CSPvpNotifyMatchSucc.CmdId), teamB = b.Count(CSPvpNotifyMatchSucc.CmdId);
            int enterA = a.Count(CSPvpNotifyEnterBattle.CmdId), enterB = b.Count(CSPvpNotifyEnterBattle.CmdId);
            int started = a.Count(CSPvpStartMatchRes.CmdId);
            a.Send(CSPvpStartMatchReq.CmdId);
            // The first player's request must be answered before the clock starts, so that its own
            // queueing is not timed.
            Pump.Until(() => a.Count(CSPvpStartMatchRes.CmdId) > started, Both, "first in the queue");
            long t0 = Stopwatch.GetTimestamp();
            b.Send(CSPvpStartMatchReq.CmdId);
            // The condition below is evaluated again and again; these flags limit each player to
            // one confirmation per round.
            bool confirmedA = false, confirmedB = false;
            Pump.Until(() =>
            {
                if (!confirmedA && a.Count(CSPvpNotifyMatchSucc.CmdId) > teamA) { a.Send(CSPvpConfirmMatchReq.CmdId); confirmedA = true; }
                if (!confirmedB && b.Count(CSPvpNotifyMatchSucc.CmdId) > teamB) { b.Send(CSPvpConfirmMatchReq.CmdId); confirmedB = true; }
                // Both pushes must have arrived, so the time is that of the slower player.
                return a.Count(CSPvpNotifyEnterBattle.CmdId) > enterA && b.Count(CSPvpNotifyEnterBattle.CmdId) > enterB;
            }, Both, "both entered");
            times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            // Taken before the requests are sent, so that an answer cannot slip in ahead of the
            // snapshot.
            int leftA = a.Count(CSPvpBattleLeaveRes.CmdId), leftB = b.Count(CSPvpBattleLeaveRes.CmdId);
            a.Send(CSPvpBattleLeaveReq.CmdId);
            b.Send(CSPvpBattleLeaveReq.CmdId);
            // The next round starts only when both have been answered, so neither asks for a match
            // while still leaving the last.
            Pump.Until(() => a.Count(CSPvpBattleLeaveRes.CmdId) > leftA && b.Count(CSPvpBattleLeaveRes.CmdId) > leftB, Both, "both left");
        }

        return times;
    }

    /// <summary>
    /// Creates the account and role directly in the peer's store, then logs in over the network in
    /// two steps. The account login must be answered before the role login is sent, and the client
    /// is returned only after the area push that follows it.
    /// </summary>
    private static BenchClient SignIn(GameServer server, LoginPeer login, string name)
    {
        if (!login.Store.SignIn(name, "pw", out uint uin, out string key)) throw new InvalidOperationException("sign-in");
        if (login.Store.CreateRole(uin, 1, name, 1, 1, out PeerRole? role) != 0 || role is null) throw new InvalidOperationException("role");
        var client = new BenchClient(Key);
        client.Connect(server.Port, client.Frame);
        client.Send(CSActLoginReq.CmdId, p => (p.Body.ActLoginReq!.Uin, p.Body.ActLoginReq.LoginKey, p.Body.ActLoginReq.SvrID) = (uin, key, 1));
        Pump.Until(() => client.Count(CSActLoginRes.CmdId) > 0, client.Frame, "account login");
        client.Send(CSRoleLoginReq.CmdId, p => p.Body.RoleLoginReq!.RoleID = role.RoleId);
        Pump.Until(() => client.Count(CSPvpNotifyAreaInfo.CmdId) > 0, client.Frame, "role login");
        return client;
    }
}

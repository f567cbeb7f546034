/*
 * Measures how long a chat line takes from one client through an in-process server to all twenty
 * clients. Main starts the server, signs the clients in one by one, then sends lines at a fixed
 * pace while pumping every client from the same loop. A line's text is its own send timestamp, so
 * the handler SignIn installs can work out the delay without a table of sent lines. The handlers
 * all add to one list, which Main sorts for the report and the exit code.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.Linq;
using Bench.Shared;
using LocalServer;
using net;
using ProtoBase;
using VurGame.Host;

namespace ChatRelay.Bench;

/// <summary>
/// The peer relaying world chat over loopback: twenty signed-in roles, one of them speaking a hundred world lines a
/// second; each line carries its send time, and every role's push delay is taken as the line arrives (goal: median
/// under 10 ms).
/// </summary>
internal static class Program
{
    private const string Key = "chat-bench-key";
    private const int Roles = 20;

    private static int Main(string[] args)
    {
        // A missing, zero, signed or unreadable argument falls back to 5 seconds.
        int seconds = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out int s) && s > 0 ? s : 5;
        using var server = new GameServer(new GameServerOptions { BlockKey = Key }).Start();
        var login = new LoginPeer(server, new LoginPeerOptions());
        LocalPeers peers = LocalPeers.Attach(server, login);
        peers.Chat.Options.Greeting = string.Empty;
        var delays = new List<double>();
        var clients = new List<BenchClient>();
        for (int i = 0; i < Roles; i++) clients.Add(SignIn(server, login, "talker" + i.ToString(CultureInfo.InvariantCulture), delays));
        void All()
        {
            foreach (BenchClient c in clients) c.Frame();
        }

        BenchClient speaker = clients[0];
        // Five seconds make 500 counted lines, sent after 100 warm-up lines.
        int lines = seconds * 100, warm = 100;
        long interval = Stopwatch.Frequency / 100, next = Stopwatch.GetTimestamp();
        for (int sent = 0; sent < lines + warm;)
        {
            long now = Stopwatch.GetTimestamp();
            if (now >= next)
            {
                // Drops the delays gathered so far, just before the first counted line goes out.
                if (sent == warm) delays.Clear();
                string text = now.ToString(CultureInfo.InvariantCulture);
                speaker.Send(CSChatSpeakReq.CmdId, p => (p.Body.ChatSpeakReq!.ChatType, p.Body.ChatSpeakReq.Text) = ((byte)CS_CHAT_TYPE.CS_CHAT_WORLD, text));
                sent++;
                // The due time moves by one interval rather than restarting from now, so a loop
                // that falls behind catches up by sending one line per pass and the average rate
                // holds.
                next += interval;
            }

            All();
        }

        // The speaker's own copy counts too: 500 lines to 20 roles need 10,000 arrivals.
        Pump.Until(() => delays.Count >= lines * Roles, All, "every line everywhere");
        List<double> sorted = delays.OrderBy(static d => d).ToList();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"world line push delay to {Roles} roles at 100 lines/s for {seconds} s: median {sorted[sorted.Count / 2]:F2} ms, 95th {sorted[sorted.Count * 95 / 100]:F2} ms, max {sorted[^1]:F2} ms ({sorted.Count} arrivals after {warm} warm-up lines)"));
        foreach (BenchClient c in clients) c.Dispose();
        // The exit code is 0 only when the median is under 10 ms, so a script can check the goal.
        return sorted[sorted.Count / 2] < 10 ? 0 : 1;
    }

    /// <summary>
    /// Creates the account and role directly in the login store, then logs in over the socket. Each
    /// request waits for its answer before the next is sent, and the handler is set only after the
    /// role login, so earlier packages add no delays.
    /// </summary>
    private static BenchClient SignIn(GameServer server, LoginPeer login, string name, List<double> delays)
    {
        if (!login.Store.SignIn(name, "pw", out uint uin, out string key)) throw new InvalidOperationException("sign-in");
        if (login.Store.CreateRole(uin, 1, name, 1, 1, out PeerRole? role) != 0 || role is null) throw new InvalidOperationException("role");
        var client = new BenchClient(Key);
        client.Connect(server.Port);
        client.Send(CSActLoginReq.CmdId, p => (p.Body.ActLoginReq!.Uin, p.Body.ActLoginReq.LoginKey, p.Body.ActLoginReq.SvrID) = (uin, key, 1));
        Pump.Until(() => client.Count(CSActLoginRes.CmdId) > 0, client.Frame, "account login");
        client.Send(CSRoleLoginReq.CmdId, p => p.Body.RoleLoginReq!.RoleID = role.RoleId);
        Pump.Until(() => client.Count(CSRoleLoginRes.CmdId) > 0, client.Frame, "role login");
        client.Received = pkg =>
        {
            if (pkg.Head.Cmd != CSChatNotifySpeak.CmdId) return;
            long arrived = Stopwatch.GetTimestamp();
            CSChatNotifySpeak push = pkg.Body.ChatNotifySpeak!;
            for (int i = 0; i < push.ChatItmeCnt; i++)
            {
                // Text that is not a plain number carries no send time and is skipped.
                if (long.TryParse(push.ChatItemData[i].Text, NumberStyles.None, CultureInfo.InvariantCulture, out long sentAt))
                {
                    // Both timestamps come from Stopwatch in this one process, so they can be
                    // subtracted. At 10,000,000 ticks a second, 25,000 ticks give 2.5 ms.
                    delays.Add((arrived - sentAt) * 1000.0 / Stopwatch.Frequency);
                }
            }
        };
        return client;
    }
}

using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Linq;
using System.Net;
using System.Net.Http;
using System.Net.Sockets;
using System.Text;
using System.Threading;
using System.Threading.Tasks;
using net;

namespace LocalServer.Tests.Load;

/// <summary>
/// The standalone peer under load, measured by counts and memory (no timing): 5,000 idle connections plus live
/// clients that still sign in and heartbeat, refusals past the caps, oversized heads, bodies and uploads refused with
/// their codes, and the peak working set under <see cref="PeakLimit"/>.
/// </summary>
[Collection(PeerProcessCollection.Name)]
public sealed class PeerLoadTests : IDisposable
{
    private const string Key = "load-key";
    private const int Idle = 5_000;
    private const int Live = 12;
    private const long PeakLimit = 300L * 1024 * 1024;
    private readonly DataFolder m_data = new();
    private readonly List<Socket> m_sockets = new();
    private readonly Xunit.Abstractions.ITestOutputHelper m_output;

    public PeerLoadTests(Xunit.Abstractions.ITestOutputHelper output) => m_output = output;

    public void Dispose()
    {
        foreach (Socket socket in m_sockets) socket.Dispose();
        m_data.Dispose();
    }

    // Connects a socket and reads its first bytes: true when the peer kept it (the time push came), false when it closed it.
    private static async Task<bool> Open(int port, List<Socket> into)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        lock (into) into.Add(socket);
        byte[] buffer = new byte[64];
        using var wait = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        try
        {
            // A connection the peer refuses may be reset before the connect completes.
            await socket.ConnectAsync(IPAddress.Loopback, port, wait.Token);
            return await socket.ReceiveAsync(buffer, SocketFlags.None, wait.Token) > 0;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    [Fact]
    public async Task Five_thousand_idle_connections_leave_room_for_live_clients_and_the_rest_is_refused()
    {
        using var peer = PeerProcess.Run([
            "--port", "0", "--http-port", "0", "--data", m_data.Path, "--key", Key,
            "--max-connections", (Idle + Live).ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--max-connections-per-address", (Idle + Live).ToString(System.Globalization.CultureInfo.InvariantCulture)]);

        // The idle crowd, in waves; each connection gets its time push.
        int kept = 0;
        for (int wave = 0; wave < Idle; wave += 500)
        {
            bool[] opened = await Task.WhenAll(Enumerable.Range(0, 500).Select(_ => Open(peer.GamePort, m_sockets)));
            kept += opened.Count(o => o);
        }

        Assert.Equal(Idle, kept);

        // Live clients sign in over HTTP, log in on the game port and heartbeat.
        using var http = new HttpClient { BaseAddress = new Uri(peer.HttpBase) };
        (uint Uin, string Key)[] signIns = await Task.WhenAll(Enumerable.Range(0, Live).Select(i => PeerClients.SignIn(http, "live" + i, "pw")));
        var clients = signIns.Select(_ => new LoopbackClient(Key)).ToList();
        try
        {
            var replies = new int[Live];
            var logins = new int[Live];
            for (int i = 0; i < Live; i++)
            {
                int n = i;
                clients[i].Inspect = p =>
                {
                    if (p.Head.Cmd == CSHeatBeatRes.CmdId) replies[n]++;
                    if (p.Head.Cmd == CSActLoginRes.CmdId && p.Body.ActLoginRes!.Result.Ret == 0) logins[n]++;
                };
                Assert.True(clients[i].Imp.Connect("127.0.0.1", peer.GamePort));
            }

            PumpAll(clients, () => clients.All(c => c.Calls.Contains("connected")), "live clients connected");
            for (int i = 0; i < Live; i++) PeerClients.SendLogin(clients[i], signIns[i].Uin, signIns[i].Key);
            PumpAll(clients, () => logins.All(n => n == 1), "account logins");
            for (int beat = 0; beat < 3; beat++)
            {
                foreach (LoopbackClient client in clients) Assert.True(client.Send(CSHeatBeatReq.CmdId));
            }

            PumpAll(clients, () => replies.All(n => n == 3), "heartbeats answered");

            // Past the cap: closed at once, every one.
            var late = new List<Socket>();
            bool[] refused = await Task.WhenAll(Enumerable.Range(0, 20).Select(_ => Open(peer.GamePort, late)));
            foreach (Socket s in late) s.Dispose();
            Assert.All(refused, Assert.False);

            // Two idle ones leave: their places come free for others.
            m_sockets[0].Dispose();
            m_sockets[1].Dispose();
            await Task.Delay(200);

            // One client's stream of heartbeats leaves nothing behind.
            await PeerClients.Heartbeats(peer.GamePort, Key, 50_000);

            // Oversized heads and bodies get their codes.
            Assert.Equal(413, RawHttp.Status(await RawHttp.Exchange(peer.HttpPort, "POST /login/auth HTTP/1.1\r\nHost: x\r\nContent-Type: application/x-www-form-urlencoded\r\nContent-Length: 104857600\r\n\r\n")));
            Assert.Equal(431, RawHttp.Status(await RawHttp.Exchange(peer.HttpPort, "GET /login/stop HTTP/1.1\r\nHost: x\r\nX-Pad: " + new string('p', 64 * 1024) + "\r\n\r\n")));
            string upload = await RawHttp.Exchange(peer.HttpPort, "POST /image/upload HTTP/1.1\r\nHost: x\r\nContent-Type: multipart/form-data; boundary=b\r\nContent-Length: 1073741824\r\n\r\n");
            Assert.Equal((413, "{\"ret\":2}"), (RawHttp.Status(upload), RawHttp.Body(upload)));
            using (var bad = new TcpClient("127.0.0.1", peer.GamePort))
            {
                bad.GetStream().Write([0x32, 0x45, 0x00, 0x05, 0, 0, 0, 0, 0, 0, 0]);
                bad.ReceiveTimeout = 10_000;
                byte[] rest = new byte[4096];
                int total = 0, n;
                while ((n = bad.GetStream().Read(rest)) > 0) total += n;
                Assert.True(total < rest.Length, "closed after the time push");
            }

            long peak = peer.PeakWorkingSet;
            m_output.WriteLine("peak working set of the peer: " + peak / (1024 * 1024) + " MB");
            Assert.True(peak < PeakLimit, "peak working set " + peak / (1024 * 1024) + " MB, limit " + PeakLimit / (1024 * 1024) + " MB");
            peer.WaitForLine(l => l.StartsWith("refused (invalid packet (BadLength))", StringComparison.Ordinal), "the bad packet");
            Assert.Single(peer.Lines, l => l.StartsWith("refused (connections at the cap", StringComparison.Ordinal));
            Assert.Single(peer.Lines, l => l.StartsWith("refused (invalid packet (BadLength))", StringComparison.Ordinal));
        }
        finally
        {
            foreach (LoopbackClient client in clients) client.Dispose();
        }
    }

    private static void PumpAll(List<LoopbackClient> clients, Func<bool> condition, string what)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(30)) throw new Xunit.Sdk.XunitException("not reached: " + what);
            foreach (LoopbackClient client in clients) client.Frame();
            Thread.Sleep(1);
        }
    }
}

using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Net;
using System.Net.Http;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using System.Threading;
using System.Threading.Tasks;
using net;

namespace LocalServer.Tests.Load;

/// <summary>
/// One address floods the standalone peer while clients of another address (127.0.0.2) still sign in, log in and
/// heartbeat within the client's own time-outs; judged by counts and memory, not by times.
/// </summary>
[Collection(PeerProcessCollection.Name)]
public sealed class FairShareLoadTests : IDisposable
{
    private const string Key = "fair-key";
    private const int Live = 8;
    private const long PeakLimit = 300L * 1024 * 1024;
    private static readonly IPAddress Flooder = IPAddress.Loopback;
    private static readonly IPAddress Neighbour = IPAddress.Parse("127.0.0.2");

    // The client's own HTTP time-out: a live sign-in answered past it is a sign-in the player lost.
    private static readonly TimeSpan ClientTimeout = TimeSpan.FromSeconds(10);
    private readonly DataFolder m_data = new();
    private readonly ConcurrentBag<Socket> m_sockets = new();
    private readonly CancellationTokenSource m_stop = new();
    private readonly Xunit.Abstractions.ITestOutputHelper m_output;

    public FairShareLoadTests(Xunit.Abstractions.ITestOutputHelper output) => m_output = output;

    public void Dispose()
    {
        m_stop.Cancel();
        foreach (Socket socket in m_sockets) socket.Dispose();
        m_data.Dispose();
    }

    private string[] Args(params string[] more) =>
        ["--port", "0", "--http-port", "0", "--data", m_data.Path, "--key", Key, .. more];

    private async Task<Socket?> Open(int port, IPAddress? from = null)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        m_sockets.Add(socket);
        try
        {
            socket.Bind(new IPEndPoint(from ?? Flooder, 0));
            using var wait = CancellationTokenSource.CreateLinkedTokenSource(m_stop.Token);
            wait.CancelAfter(TimeSpan.FromSeconds(30));
            await socket.ConnectAsync(IPAddress.Loopback, port, wait.Token);
            return socket;
        }
        catch (Exception ex) when (ex is SocketException or OperationCanceledException)
        {
            return null;
        }
    }

    private static Task<bool> Closed(Socket socket, TimeSpan wait) => KeptAliveHttp.Closed(socket, wait);

    // One unsigned game connection that heartbeats every half second: true when the peer kept it at first (its time push came).
    private async Task<bool> UnsignedBeating(int port, ConcurrentBag<Task<bool>> closures)
    {
        Socket? socket = await Open(port);
        if (socket is null) return false;
        byte[] first = new byte[64];
        try
        {
            using var wait = new CancellationTokenSource(TimeSpan.FromSeconds(30));
            if (await socket.ReceiveAsync(first, SocketFlags.None, wait.Token) == 0) return false;
        }
        catch (Exception ex) when (ex is SocketException or OperationCanceledException)
        {
            return false;
        }

        closures.Add(Task.Run(async () =>
        {
            Task<bool> closed = Closed(socket, TimeSpan.FromSeconds(60));
            for (ushort seq = 0; !closed.IsCompleted && !m_stop.IsCancellationRequested; seq++)
            {
                try
                {
                    await socket.SendAsync(PeerClients.Heartbeat(Key, seq), SocketFlags.None);
                }
                catch (SocketException)
                {
                    break;
                }

                await Task.WhenAny(closed, Task.Delay(500));
            }

            return await closed;
        }));
        return true;
    }

    // Opens a connection, sends the head, holds it until the peer closes it, and opens the next: until the test ends.
    private async Task Held(int port, string head, bool dripBody)
    {
        while (!m_stop.IsCancellationRequested)
        {
            Socket? socket = await Open(port);
            if (socket is null)
            {
                await Task.Delay(200);
                continue;
            }

            try
            {
                if (head.Length > 0) await socket.SendAsync(Encoding.ASCII.GetBytes(head), SocketFlags.None);
                Task<bool> closed = Closed(socket, TimeSpan.FromMinutes(5));
                while (dripBody && !closed.IsCompleted && !m_stop.IsCancellationRequested)
                {
                    await socket.SendAsync(new byte[] { (byte)'a' }, SocketFlags.None);
                    await Task.WhenAny(closed, Task.Delay(1000));
                }

                await Task.WhenAny(closed, Task.Delay(Timeout.Infinite, m_stop.Token).ContinueWith(_ => false, TaskScheduler.Default));
            }
            catch (SocketException)
            {
            }
            finally
            {
                socket.Dispose();
            }
        }
    }

    // Keep-alive connections of one address, each making one ordinary request and staying open, opened again as the peer
    // closes it; the first round is done once each has its answer or was closed.
    private async Task KeptAliveAgain(int port, IPAddress from, TaskCompletionSource firstRound)
    {
        while (!m_stop.IsCancellationRequested)
        {
            Socket? socket = await Open(port, from);
            if (socket is null)
            {
                firstRound.TrySetResult();
                return;
            }

            try
            {
                await socket.SendAsync(Encoding.ASCII.GetBytes("GET /login/stop HTTP/1.1\r\nHost: x\r\n\r\n"), SocketFlags.None);
                // The round ends with the answer: newcomers that came while the flood's answers were still being made (a
                // loaded machine) found no connection idle to give way.
                bool open = await Answered(socket);
                firstRound.TrySetResult();
                if (!open) continue;
                Task<bool> closed = Closed(socket, TimeSpan.FromMinutes(5));
                await Task.WhenAny(closed, Task.Delay(Timeout.Infinite, m_stop.Token).ContinueWith(_ => false, TaskScheduler.Default));
            }
            catch (SocketException)
            {
                firstRound.TrySetResult();
            }
            finally
            {
                socket.Dispose();
            }
        }
    }

    // Reads a request's whole answer: true when it came and the connection stays open, false when the peer closed it first.
    private async Task<bool> Answered(Socket socket)
    {
        var reply = new MemoryStream();
        byte[] buffer = new byte[4096];
        // A last guard only: the peer answers or closes long before it.
        using var guard = CancellationTokenSource.CreateLinkedTokenSource(m_stop.Token);
        guard.CancelAfter(TimeSpan.FromMinutes(2));
        try
        {
            int n;
            while ((n = await socket.ReceiveAsync(buffer, SocketFlags.None, guard.Token)) > 0)
            {
                reply.Write(buffer, 0, n);
                if (RawHttp.Complete(reply)) return true;
            }
        }
        catch (Exception ex) when (ex is SocketException or OperationCanceledException)
        {
        }

        return false;
    }

    // A keep-alive connection that made one ordinary request and stays open.
    private async Task KeptAlive(int port)
    {
        Socket? socket = await Open(port);
        if (socket is null) return;
        try
        {
            await socket.SendAsync(Encoding.ASCII.GetBytes("GET /login/stop HTTP/1.1\r\nHost: x\r\n\r\n"), SocketFlags.None);
            await socket.ReceiveAsync(new byte[4096], SocketFlags.None);
        }
        catch (SocketException)
        {
        }
    }

    private static async Task<(int Ret, uint Uin, string Key)> SignIn(HttpClient http, string name, string password)
    {
        using var form = new FormUrlEncodedContent(new Dictionary<string, string> { ["uuid"] = name, ["passwd"] = password });
        using HttpResponseMessage reply = await http.PostAsync("login/auth", form);
        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        using JsonDocument json = JsonDocument.Parse(await reply.Content.ReadAsStringAsync());
        int ret = json.RootElement.GetProperty("ret").GetInt32();
        return ret != 0 ? (ret, 0, string.Empty) : (0, json.RootElement.GetProperty("uin").GetUInt32(), json.RootElement.GetProperty("loginkey").GetString()!);
    }

    // A live player of the other address: signs in, logs the account in on the game port and heartbeats; the replies counted.
    private static async Task<(int SignIn, int Login, int Beats, RawGameClient? Game)> LivePlayer(PeerProcess peer, string name, int beats)
    {
        using HttpClient http = FromAddress.Http(peer.HttpBase, Neighbour, ClientTimeout);
        (int ret, uint uin, string key) = await SignIn(http, name, "pw");
        if (ret != 0) return (ret, -1, 0, null);
        using var wait = new CancellationTokenSource(ClientTimeout);
        RawGameClient game = await RawGameClient.Connect(Neighbour, peer.GamePort, Key, wait.Token);
        await game.Send(CSActLoginReq.CmdId, wait.Token, p =>
        {
            CSActLoginReq req = p.Body.ActLoginReq!;
            (req.Uin, req.LoginKey, req.SvrID) = (uin, key, 1);
        });
        CSPkg? login = await game.Next(CSActLoginRes.CmdId, wait.Token);
        return (0, login?.Body.ActLoginRes!.Result.Ret ?? -1, await Beats(game, beats), game);
    }

    private static async Task<int> Beats(RawGameClient game, int beats)
    {
        using var wait = new CancellationTokenSource(ClientTimeout);
        int answered = 0;
        for (int i = 0; i < beats; i++)
        {
            await game.Send(CSHeatBeatReq.CmdId, wait.Token);
            if (await game.Next(CSHeatBeatRes.CmdId, wait.Token) is not null) answered++;
        }

        return answered;
    }

    [Fact]
    public async Task A_flood_of_connections_from_one_address_leaves_live_clients_of_another_their_sign_ins_logins_and_heartbeats()
    {
        const int GameCap = 2_000, PerAddress = GameCap / 4, GameFlood = 800;
        using var peer = PeerProcess.Run(Args("--max-connections", GameCap.ToString(CultureInfo.InvariantCulture), "--login-timeout", "8"));
        int httpCap = new HttpLimits().MaxConnectionsPerAddress;

        // The HTTP flood: keep-alive connections after one request, idle ones, heads and bodies dripping in, each re-opened as it is closed.
        await Task.WhenAll(Enumerable.Range(0, 100).Select(_ => KeptAlive(peer.HttpPort)));
        await Task.WhenAll(Enumerable.Range(0, 60).Select(_ => Open(peer.HttpPort)));
        var held = Enumerable.Range(0, 40).Select(_ => Task.Run(() => Held(peer.HttpPort, "GET /login/stop HTTP/1.1\r\nHo", dripBody: false)))
            .Concat(Enumerable.Range(0, 40).Select(_ => Task.Run(() => Held(peer.HttpPort,
                "POST /login/auth HTTP/1.1\r\nHost: x\r\nContent-Type: application/x-www-form-urlencoded\r\nContent-Length: 1000\r\n\r\n", dripBody: true))))
            .ToArray();

        // The game-port flood: unsigned connections that heartbeat; one address gets a quarter of the total.
        var closures = new ConcurrentBag<Task<bool>>();
        int kept = 0;
        for (int wave = 0; wave < GameFlood; wave += 200)
        {
            kept += (await Task.WhenAll(Enumerable.Range(0, 200).Select(_ => UnsignedBeating(peer.GamePort, closures)))).Count(k => k);
        }

        Assert.Equal(PerAddress, kept);

        // The neighbour's players come in beside the flood.
        var players = await Task.WhenAll(Enumerable.Range(0, Live).Select(i => LivePlayer(peer, "neighbour" + i, 3)));
        try
        {
            Assert.All(players, p => Assert.Equal((0, 0, 3), (p.SignIn, p.Login, p.Beats)));

            // Heartbeats do not keep an unsigned session: every one of the flood is closed at its login time-out.
            bool[] closed = await Task.WhenAll(closures);
            Assert.Equal(PerAddress, closed.Count(c => c));

            // The logged-in players outlive that time-out and are still answered.
            int[] later = await Task.WhenAll(players.Select(p => Beats(p.Game!, 2)));
            Assert.All(later, n => Assert.Equal(2, n));

            peer.WaitForLine(l => l.StartsWith("refused (no account login within 8000 ms)", StringComparison.Ordinal), "the login time-out");
            peer.WaitForLine(l => l.StartsWith("refused (connections of one address at the cap of " + PerAddress + ")", StringComparison.Ordinal), "the game port's cap of one address");
            peer.WaitForLine(l => l.StartsWith("refused (connections of one address at the cap of " + httpCap + ")", StringComparison.Ordinal), "the HTTP cap of one address");
            Assert.DoesNotContain(peer.Lines, l => l.Contains(": recv ", StringComparison.Ordinal));

            long peak = peer.PeakWorkingSet;
            m_output.WriteLine("peak working set of the peer: " + peak / (1024 * 1024) + " MB");
            Assert.True(peak < PeakLimit, "peak working set " + peak / (1024 * 1024) + " MB, limit " + PeakLimit / (1024 * 1024) + " MB");
        }
        finally
        {
            foreach (var p in players) p.Game?.Dispose();
            m_stop.Cancel();
            foreach (Socket socket in m_sockets) socket.Dispose();
            await Task.WhenAll(held);
        }
    }

    [Fact]
    public async Task Kept_alive_connections_of_forty_addresses_past_the_HTTP_total_leave_a_new_address_its_sign_ins()
    {
        using var peer = PeerProcess.Run(Args());
        HttpLimits limits = new();
        int flooders = (int)(limits.MaxConcurrentConnections!.Value / limits.MaxConnectionsPerAddress) + 8;

        // Each flooding address holds its whole share, together past the total, and opens again what the peer closes.
        var rounds = new List<Task>();
        var floods = new List<Task>();
        for (int a = 0; a < flooders; a++)
        {
            var from = new IPAddress(new byte[] { 127, 0, 1, (byte)(a + 1) });
            for (int i = 0; i < limits.MaxConnectionsPerAddress; i++)
            {
                var firstRound = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
                rounds.Add(firstRound.Task);
                floods.Add(Task.Run(() => KeptAliveAgain(peer.HttpPort, from, firstRound)));
            }
        }

        await Task.WhenAll(rounds);
        try
        {
            // New players of another address, one connection each, one after another while the flood goes on.
            var answers = new List<int>();
            for (int i = 0; i < 28; i++)
            {
                using HttpClient http = FromAddress.Http(peer.HttpBase, Neighbour, ClientTimeout);
                try
                {
                    answers.Add((await SignIn(http, "newcomer" + i, "pw")).Ret);
                }
                catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException)
                {
                    answers.Add(-1);
                }
            }

            m_output.WriteLine("signed in: " + answers.Count(r => r == 0) + " of " + answers.Count);
            Assert.All(answers, r => Assert.Equal(0, r));
            peer.WaitForLine(l => l.StartsWith("refused (" + HttpHost.IdleClosed + ")", StringComparison.Ordinal), "idle connections closed near the total");
        }
        finally
        {
            m_stop.Cancel();
            foreach (Socket socket in m_sockets) socket.Dispose();
            await Task.WhenAll(floods);
        }
    }

    [Fact]
    public async Task A_sign_in_flood_from_one_address_leaves_the_live_sign_ins_of_another_inside_the_client_time_out()
    {
        using var peer = PeerProcess.Run(Args());
        SignInLimits limits = new();
        using HttpClient neighbour = FromAddress.Http(peer.HttpBase, Neighbour, ClientTimeout);
        Assert.Equal(0, (await SignIn(neighbour, "regular", "right")).Ret);
        Assert.Equal(0, (await SignIn(neighbour, "victim", "right")).Ret);

        // 200 loops of one address: new names, and wrong passwords for another player's account (wrong passwords for
        // the regular's own would spend that account's failures of the minute, which refuses its owner too).
        var answers = new ConcurrentBag<int>();
        var watch = Stopwatch.StartNew();
        // Within the address's share of HTTP connections, so the flood is of sign-ins, not of connections.
        using var flooder = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 64 }) { BaseAddress = new Uri(peer.HttpBase), Timeout = TimeSpan.FromMinutes(2) };
        Task flood = Task.WhenAll(Enumerable.Range(0, 200).Select(loop => Task.Run(async () =>
        {
            for (int i = 0; i < 5; i++)
            {
                answers.Add((await SignIn(flooder, loop % 4 == 0 ? "victim" : "flood" + loop + "x" + i, "wrong")).Ret);
            }
        })));

        // The neighbour's sign-ins meanwhile: new accounts and the regular's, each answered inside the client's time-out.
        var live = new List<int>();
        for (int i = 0; !flood.IsCompleted; i++)
        {
            if (i < 10) live.Add((await SignIn(neighbour, "live" + i, "pw")).Ret);
            live.Add((await SignIn(neighbour, "regular", "right")).Ret);
        }

        await flood;
        double seconds = watch.Elapsed.TotalSeconds;
        Assert.All(live, r => Assert.Equal(0, r));
        Assert.True(live.Count >= 2);

        // The flood's accounts stop at the address's share a minute; the rest is answered busy or too often.
        int made = answers.Count(r => r == 0);
        int refillsBound = limits.NewAccountsPerMinute + (int)Math.Ceiling(seconds / 5 + 1) * Math.Max(1, limits.NewAccountsPerMinute / 12);
        m_output.WriteLine("flood answers: " + string.Join(", ", answers.GroupBy(r => r).OrderBy(g => g.Key).Select(g => g.Key + " x" + g.Count())) + " in " + seconds.ToString("F1", CultureInfo.InvariantCulture) + " s");
        Assert.InRange(made, 1, refillsBound);
        Assert.Contains(PeerResults.SignInTooOften, answers);
        Assert.All(answers, r => Assert.Contains(r, new[] { 0, PeerResults.SignInWrongPassword, PeerResults.SignInTooOften, PeerResults.SignInBusy }));
        Assert.InRange(answers.Count(r => r == PeerResults.SignInWrongPassword), 1, limits.FailedSignInsPerMinute + refillsBound);
    }

    [Fact]
    public async Task The_pictures_of_many_new_accounts_stop_at_the_total_cap()
    {
        const int Picture = 30_000, Cap = 100_000;
        using var peer = PeerProcess.Run(Args("--pictures-max-bytes", Cap.ToString(CultureInfo.InvariantCulture)));
        using var http = new HttpClient { BaseAddress = new Uri(peer.HttpBase) };
        var codes = new List<int>();
        for (int i = 0; i < 10; i++)
        {
            (uint uin, string key) = await PeerClients.SignIn(http, "painter" + i, "pw");
            byte[] png = new byte[Picture];
            new Random(i).NextBytes(png);
            new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(png, 0);
            using var form = new MultipartFormDataContent("b");
            form.Add(new StringContent(uin.ToString(CultureInfo.InvariantCulture)), "uin");
            form.Add(new StringContent(key), "loginkey");
            form.Add(new ByteArrayContent(png), "upload_img", "a.png");
            using HttpResponseMessage reply = await http.PostAsync(ImageHttpService.UploadPath.TrimStart('/'), form);
            using JsonDocument json = JsonDocument.Parse(await reply.Content.ReadAsStringAsync());
            codes.Add(json.RootElement.GetProperty("ret").GetInt32());
        }

        Assert.Equal([0, 0, 0, .. Enumerable.Repeat(PeerResults.UploadPicturesFull, 7)], codes);
        string[] files = Directory.GetFiles(Path.Combine(m_data.Path, "images"));
        Assert.Equal(3, files.Length);
        Assert.True(files.Sum(f => new FileInfo(f).Length) <= Cap);
    }
}

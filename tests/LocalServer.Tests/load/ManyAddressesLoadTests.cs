using System;
using System.Collections.Generic;
using System.Globalization;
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
/// Floods from many loopback addresses (127.0.0.2 to .41, or 200 rotating ones) against the standalone peer while an
/// honest client of 127.0.0.50 signs in, and logs in on the game port, within the client's own time-outs; judged by
/// counts of what the honest client got.
/// </summary>
[Collection(PeerProcessCollection.Name)]
public sealed class ManyAddressesLoadTests : IDisposable
{
    private const string Key = "many-key";

    // PEER_LOAD_MEASURE=1 (by hand, for the table in tools/README.md): 25 honest tries, floods at their full scale and
    // the rotating guesses for a whole minute; CI runs the scaled rows with 6 tries.
    private static readonly bool Measure = Environment.GetEnvironmentVariable("PEER_LOAD_MEASURE") == "1";
    private static readonly int Tries = Measure ? 25 : 6;
    private static readonly IPAddress Honest = IPAddress.Parse("127.0.0.50");

    // The accounts are made from an address of their own: the honest address comes to the flood without a check.
    private static readonly IPAddress Maker = IPAddress.Parse("127.0.0.99");
    private static readonly TimeSpan ClientTimeout = TimeSpan.FromSeconds(10);
    private readonly DataFolder m_data = new();
    private readonly CancellationTokenSource m_stop = new();
    private readonly List<Socket> m_sockets = new();
    private readonly Xunit.Abstractions.ITestOutputHelper m_output;

    public ManyAddressesLoadTests(Xunit.Abstractions.ITestOutputHelper output) => m_output = output;

    public void Dispose()
    {
        m_stop.Cancel();
        lock (m_sockets)
        {
            foreach (Socket socket in m_sockets) socket.Dispose();
        }

        m_data.Dispose();
    }

    private static IPAddress Address(int i) => IPAddress.Parse("127.0.0." + (2 + (i % 40)));

    private PeerProcess Run(params string[] more) =>
        PeerProcess.Run(["--port", "0", "--http-port", "0", "--data", m_data.Path, "--key", Key, .. more]);

    private async Task<Socket?> Open(IPAddress from, int port)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        lock (m_sockets) m_sockets.Add(socket);
        try
        {
            socket.Bind(new IPEndPoint(from, 0));
            await socket.ConnectAsync(IPAddress.Loopback, port, m_stop.Token);
            return socket;
        }
        catch (Exception ex) when (ex is SocketException or OperationCanceledException)
        {
            socket.Dispose();
            return null;
        }
    }

    // A connection of the address, sending its head and then a byte every two seconds (or nothing), opened again as the peer closes it.
    private async Task Held(IPAddress from, int port, string head, bool drip)
    {
        while (!m_stop.IsCancellationRequested)
        {
            using Socket? socket = await Open(from, port);
            if (socket is null)
            {
                await Task.Delay(100);
                continue;
            }

            try
            {
                if (head.Length > 0) await socket.SendAsync(Encoding.ASCII.GetBytes(head), SocketFlags.None);
                Task<bool> closed = KeptAliveHttp.Closed(socket, TimeSpan.FromMinutes(5));
                while (!closed.IsCompleted && !m_stop.IsCancellationRequested)
                {
                    if (drip) await socket.SendAsync(new byte[] { (byte)'a' }, SocketFlags.None);
                    await Task.WhenAny(closed, Task.Delay(2000, m_stop.Token).ContinueWith(_ => false, TaskScheduler.Default));
                }
            }
            catch (SocketException)
            {
            }
        }
    }

    private static async Task<(int Ret, uint Uin, string Key)> SignIn(HttpClient http, string name, string password)
    {
        try
        {
            using var form = new FormUrlEncodedContent(new Dictionary<string, string> { ["uuid"] = name, ["passwd"] = password });
            using HttpResponseMessage reply = await http.PostAsync("login/auth", form);
            using JsonDocument json = JsonDocument.Parse(await reply.Content.ReadAsStringAsync());
            int ret = json.RootElement.GetProperty("ret").GetInt32();
            return ret != 0 ? (ret, 0, string.Empty) : (0, json.RootElement.GetProperty("uin").GetUInt32(), json.RootElement.GetProperty("loginkey").GetString()!);
        }
        catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException)
        {
            return (-1, 0, string.Empty);
        }
    }

    // The flood's answers by "ret": a wrong password is a password check made.
    private readonly System.Collections.Concurrent.ConcurrentDictionary<int, int> m_floodRets = new();

    // Sign-ins of the addresses, one after another each, until the test ends.
    private async Task Guesses(PeerProcess peer, Func<int, IPAddress> from, int addresses, Func<int, int, (string Name, string Password)> what)
    {
        await Task.WhenAll(Enumerable.Range(0, addresses).Select(a => Task.Run(async () =>
        {
            for (int k = 0; !m_stop.IsCancellationRequested; k++)
            {
                using HttpClient http = FromAddress.Http(peer.HttpBase, from(a), ClientTimeout);
                (string name, string password) = what(a, k);
                int ret = (await SignIn(http, name, password)).Ret;
                if (!m_stop.IsCancellationRequested) m_floodRets.AddOrUpdate(ret, 1, (_, n) => n + 1);
            }
        })));
    }

    // The honest client's tries: a sign-in, and with the game port a login there; how many went through.
    private async Task<int> HonestTries(PeerProcess peer, string name, bool logIn)
    {
        int through = 0;
        var rets = new List<int>();
        for (int i = 0; i < Tries; i++)
        {
            // A player's pace, not a flood's: a try each half second.
            if (i > 0) await Task.Delay(500);
            using HttpClient http = FromAddress.Http(peer.HttpBase, Honest, ClientTimeout);
            (int ret, uint uin, string key) = await SignIn(http, name, "right");
            rets.Add(ret);
            if (ret != 0) continue;
            if (!logIn)
            {
                through++;
                continue;
            }

            using var wait = new CancellationTokenSource(ClientTimeout);
            try
            {
                using RawGameClient game = await RawGameClient.Connect(Honest, peer.GamePort, Key, wait.Token);
                await game.Send(CSActLoginReq.CmdId, wait.Token, p =>
                {
                    CSActLoginReq req = p.Body.ActLoginReq!;
                    (req.Uin, req.LoginKey, req.SvrID) = (uin, key, 1);
                });
                if ((await game.Next(CSActLoginRes.CmdId, wait.Token))?.Body.ActLoginRes!.Result.Ret == 0) through++;
            }
            catch (Exception ex) when (ex is SocketException or OperationCanceledException or InvalidOperationException)
            {
            }
        }

        m_output.WriteLine("the sign-ins' answers: " + string.Join(", ", rets));
        return through;
    }

    [Fact]
    public async Task Silent_game_connections_of_forty_addresses_holding_every_slot_leave_an_honest_client_its_logins()
    {
        using PeerProcess peer = Run("--max-connections", "400");
        using (HttpClient http = FromAddress.Http(peer.HttpBase, Maker, ClientTimeout)) Assert.Equal(0, (await SignIn(http, "honest", "right")).Ret);
        Task[] flood = [.. Enumerable.Range(0, 480).Select(i => Task.Run(() => Held(Address(i), peer.GamePort, string.Empty, drip: false)))];
        peer.WaitForLine(l => l.StartsWith("refused (connections at the cap of 400)", StringComparison.Ordinal), "the total reached");

        int through = await HonestTries(peer, "honest", logIn: true);
        m_output.WriteLine("game-port logins of the honest client: " + through + " of " + Tries);
        Assert.Equal(Tries, through);
        m_stop.Cancel();
        await Task.WhenAll(flood);
    }

    [Fact]
    public async Task Sign_in_bodies_dripping_from_forty_addresses_leave_an_honest_client_its_sign_ins()
    {
        using PeerProcess peer = Run("--signin-hashes", "2", "--signin-queue", "4");
        using (HttpClient http = FromAddress.Http(peer.HttpBase, Maker, ClientTimeout)) Assert.Equal(0, (await SignIn(http, "honest", "right")).Ret);
        const string head = "POST /login/auth HTTP/1.1\r\nHost: x\r\nContent-Type: application/x-www-form-urlencoded\r\nContent-Length: 1000\r\n\r\n";
        Task[] flood = [.. Enumerable.Range(0, 160).Select(i => Task.Run(() => Held(Address(i), peer.HttpPort, head, drip: true)))];

        int through = await HonestTries(peer, "honest", logIn: false);
        m_output.WriteLine("sign-ins of the honest client: " + through + " of " + Tries);
        Assert.Equal(Tries, through);
        m_stop.Cancel();
        await Task.WhenAll(flood);
    }

    // Each address within its cap, together past the total (4,096 at full scale, 256 at a sixteenth): 40 x 128, x 110 and
    // x 100. Measured by hand only: whether a flood's reopening beats its own closing to Kestrel's count at the total
    // depends on the machine's speed (under load the honest client once got 4 of 6); the share itself is played step by
    // step in HttpConnectionsShareTests.
    [MeasuredTheory]
    [InlineData(128, 8)]
    [InlineData(110, 7)]
    [InlineData(100, 6)]
    public async Task Sign_in_bodies_trickling_from_forty_addresses_past_the_http_total_leave_an_honest_client_its_sign_ins(int full, int scaled)
    {
        (int perAddress, int total) = Measure ? (full, 4096) : (scaled, 256);
        using PeerProcess peer = Run("--http-max-connections", total.ToString(CultureInfo.InvariantCulture),
            "--http-max-connections-per-address", perAddress.ToString(CultureInfo.InvariantCulture));
        using (HttpClient http = FromAddress.Http(peer.HttpBase, Maker, ClientTimeout)) Assert.Equal(0, (await SignIn(http, "honest", "right")).Ret);
        const string head = "POST /login/auth HTTP/1.1\r\nHost: x\r\nContent-Type: application/x-www-form-urlencoded\r\nContent-Length: 1000\r\n\r\n";
        Task[] flood = [.. Enumerable.Range(0, 40 * perAddress).Select(i => Task.Run(() => Held(Address(i), peer.HttpPort, head, drip: true)))];
        // The flood in place: its first bodies cut for their rate, and reopened.
        peer.WaitForLine(l => l.StartsWith("refused (RequestBodyMinimumDataRateNotSatisfied)", StringComparison.Ordinal), "the flood's slow bodies cut");

        int through = await HonestTries(peer, "honest", logIn: false);
        m_output.WriteLine("40 x " + perAddress + " trickling over " + total + ": sign-ins of the honest client: " + through + " of " + Tries);
        m_output.WriteLine("the peer's refusals: " + string.Join(" | ", peer.Lines.Where(l => l.StartsWith("refused (", StringComparison.Ordinal)).Select(l => l[..l.IndexOf(')', StringComparison.Ordinal)])));
        Assert.Equal(Tries, through);
        m_stop.Cancel();
        await Task.WhenAll(flood);
    }

    [Theory]
    // the flood, the honest client's account
    [InlineData("wrong passwords and new accounts of forty addresses", "honest")]
    [InlineData("wrong passwords of 200 rotating addresses at the owner", "owner")]
    public async Task Sign_in_floods_of_many_addresses_leave_an_honest_client_its_sign_ins(string kind, string account)
    {
        bool rotating = account == "owner";
        // Password checks that cost something, two at once: the flood's checks queue. The rotating addresses, each fresh
        // at its first try as the owner's is, meet the default checks and queue.
        string[] hashes = rotating ? [] : ["--signin-hashes", "2", "--signin-queue", "8"];
        using PeerProcess peer = Run([.. hashes, "--password-rounds", "20000", "--new-accounts-per-minute", "5"]);
        // The owner made its account from its own address, which the account then knows.
        using (HttpClient http = FromAddress.Http(peer.HttpBase, rotating ? Honest : Maker, ClientTimeout))
        {
            Assert.Equal(0, (await SignIn(http, account, "right")).Ret);
            Assert.Equal(0, (await SignIn(http, "victim", "right")).Ret);
        }

        var watch = System.Diagnostics.Stopwatch.StartNew();
        int next = 0;
        Task flood = rotating
            ? Guesses(peer, a => IPAddress.Parse("127.0.1." + (1 + (Interlocked.Increment(ref next) % 200))), 20, (_, _) => ("owner", "wrong"))
            : Guesses(peer, Address, 40, (a, k) => k % 2 == 0 ? ("victim", "wrong") : ("n" + a + "x" + k, "pw"));
        peer.WaitForLine(l => l.StartsWith("refused (failed sign-ins of one address or account)", StringComparison.Ordinal), "the flood's failures counted");

        int through = await HonestTries(peer, account, logIn: false);
        m_output.WriteLine(kind + ": sign-ins of the honest client: " + through + " of " + Tries);
        // In the flood's first second its forty addresses stand as the honest one does (no check yet): a try there may be
        // busy; once they have had their checks, the honest address's turn comes first.
        Assert.InRange(through, rotating ? Tries : Tries - 1, Tries);
        if (rotating && Measure && watch.Elapsed < TimeSpan.FromMinutes(1)) await Task.Delay(TimeSpan.FromMinutes(1) - watch.Elapsed);
        m_stop.Cancel();
        await flood;
        int checks = m_floodRets.GetValueOrDefault(PeerResults.SignInWrongPassword);
        m_output.WriteLine(kind + ": the flood's answers in " + watch.Elapsed.TotalSeconds.ToString("F0", CultureInfo.InvariantCulture) + " s: "
            + string.Join(", ", m_floodRets.OrderBy(r => r.Key).Select(r => r.Key + " x" + r.Value)));
        // The account's 30 a minute and the strangers' 3 in ten minutes, however many addresses guess.
        if (rotating) Assert.InRange(checks, 1, 33);
    }

    /// <summary>A row run only when measuring by hand (PEER_LOAD_MEASURE=1).</summary>
    private sealed class MeasuredTheoryAttribute : TheoryAttribute
    {
        public MeasuredTheoryAttribute()
        {
            if (!Measure) Skip = "measured by hand: PEER_LOAD_MEASURE=1";
        }
    }
}

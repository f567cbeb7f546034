using System;
using System.IO;
using System.Net.Sockets;
using System.Text;
using System.Threading.Tasks;
using LocalServer;
using Microsoft.AspNetCore.Http;

namespace LocalServer.Tests.Http;

public sealed partial class HttpHostTests : IDisposable
{
    private readonly LoginPeer m_login;
    private readonly GameServer m_server = new(new GameServerOptions());
    private HttpHost? m_http;

    public HttpHostTests() => m_login = new LoginPeer(m_server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds });

    public void Dispose()
    {
        m_http?.Dispose();
        m_server.Dispose();
    }

    private HttpHost Start(HttpLimits? limits = null, params IHttpService[] more)
    {
        m_http = new HttpHost(limits: limits).Add(new LoginHttpService(m_login));
        foreach (IHttpService service in more) m_http.Add(service);
        return m_http.Start();
    }

    private sealed class Throwing : IHttpService
    {
        public Task<bool> TryHandle(HttpContext context) =>
            context.Request.Path == "/boom" ? throw new InvalidOperationException("broken handler") : Task.FromResult(false);
    }

    // Holds "/hold" until the gate opens: a connection busy with a request.
    private sealed class Holding : IHttpService
    {
        public TaskCompletionSource Entered { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public TaskCompletionSource Gate { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public async Task<bool> TryHandle(HttpContext context)
        {
            if (context.Request.Path != "/hold") return false;
            Entered.TrySetResult();
            await Gate.Task;
            context.Response.StatusCode = 200;
            return true;
        }
    }

    // A sign-in of a new address (127.0.0.9) on a connection of its own, kept open.
    private static async Task<KeptAliveHttp> NewcomerSignsIn(HttpHost http)
    {
        KeptAliveHttp live = await KeptAliveHttp.Open(9, http.Port);
        const string form = "uuid=newcomer&passwd=pw";
        string signedIn = await live.Ask(Form(form.Length) + form);
        Assert.Equal(200, RawHttp.Status(signedIn));
        Assert.Contains("\"ret\":0", RawHttp.Body(signedIn), StringComparison.Ordinal);
        return live;
    }

    private const string Stop = "GET /login/stop HTTP/1.1\r\nHost: x\r\n\r\n";

    private static string Form(int bytes) =>
        "POST /login/auth HTTP/1.1\r\nHost: x\r\nContent-Type: application/x-www-form-urlencoded\r\nContent-Length: " + bytes + "\r\n\r\n";

    [Fact]
    public async Task A_sign_in_form_within_its_cap_signs_in_and_one_past_it_is_answered_413_at_once()
    {
        HttpHost http = Start();
        string form = "uuid=alice&passwd=pw";
        string ok = await RawHttp.Exchange(http.Port, Form(form.Length) + form);
        Assert.Equal(200, RawHttp.Status(ok));
        Assert.Contains("\"ret\":0", RawHttp.Body(ok), StringComparison.Ordinal);

        // A form of just the cap is taken.
        string full = form + "&pad=" + new string('x', (int)http.Limits.MaxRequestBodySize - form.Length - 5);
        Assert.Equal(200, RawHttp.Status(await RawHttp.Exchange(http.Port, Form(full.Length) + full)));

        // 100 MiB promised, none sent: the answer comes without waiting for the body.
        Assert.Equal(413, RawHttp.Status(await RawHttp.Exchange(http.Port, Form(100 * 1024 * 1024))));
        Assert.Equal(413, RawHttp.Status(await RawHttp.Exchange(http.Port, Form((int)http.Limits.MaxRequestBodySize + 1))));

        // Without a length: refused once the cap is passed.
        string chunked = await RawHttp.Exchange(
            http.Port,
            "POST /login/auth HTTP/1.1\r\nHost: x\r\nContent-Type: application/x-www-form-urlencoded\r\nTransfer-Encoding: chunked\r\n\r\n",
            async (stream, stop) =>
            {
                byte[] chunk = Encoding.ASCII.GetBytes("400\r\n" + new string('a', 0x400) + "\r\n");
                for (int i = 0; i < 1024; i++) await stream.WriteAsync(chunk, stop);
            });
        Assert.Equal(413, RawHttp.Status(chunked));
        Assert.Equal(3, http.Refusals.Count("body over its cap"));
        Assert.Equal(1, m_login.Store.AccountCount);
    }

    [Fact]
    public async Task A_handler_that_throws_gets_its_request_a_500_and_one_log_line()
    {
        var lines = new System.Collections.Concurrent.ConcurrentQueue<string>();
        m_http = new HttpHost(log: lines.Enqueue).Add(new Throwing()).Add(new LoginHttpService(m_login)).Start();

        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(500, RawHttp.Status(await RawHttp.Exchange(m_http.Port, "GET /boom HTTP/1.1\r\nHost: x\r\n\r\n")));
        }

        Assert.Equal(404, RawHttp.Status(await RawHttp.Exchange(m_http.Port, "GET /nothing HTTP/1.1\r\nHost: x\r\n\r\n")));
        Assert.Equal(200, RawHttp.Status(await RawHttp.Exchange(m_http.Port, "GET /login/stop HTTP/1.1\r\nHost: x\r\n\r\n")));
        Assert.Equal(3, m_http.Refusals.Count("handler failed: InvalidOperationException"));
        Assert.Single(lines, l => l.Contains("broken handler", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Heads_past_their_size_or_time_are_refused_with_their_status()
    {
        HttpHost http = Start(new HttpLimits { MaxRequestHeadersTotalSize = 2048, RequestHeadersTimeout = TimeSpan.FromSeconds(1) });

        string big = await RawHttp.Exchange(http.Port, "GET /login/stop HTTP/1.1\r\nHost: x\r\nX-Pad: " + new string('p', 4096) + "\r\n\r\n");
        Assert.Equal(431, RawHttp.Status(big));

        // A head that never ends: answered 408 once its time is up (the connection is not left hanging).
        string slow = await RawHttp.Exchange(http.Port, "GET /login/stop HTTP/1.1\r\nHost: x\r\n", wait: TimeSpan.FromSeconds(10));
        Assert.Equal(408, RawHttp.Status(slow));
        Assert.Equal(2, http.Refusals.Count("ConnectionBadRequest"));
    }

    [Fact]
    public async Task A_body_slower_than_the_least_rate_is_cut_off()
    {
        HttpHost http = Start(new HttpLimits { MinRequestBodyBytesPerSecond = 200, MinRequestBodyGracePeriod = TimeSpan.FromSeconds(1.5) });
        var watch = System.Diagnostics.Stopwatch.StartNew();
        string reply = await RawHttp.Exchange(http.Port, Form(4000), async (stream, stop) =>
        {
            for (int i = 0; i < 4000; i++)
            {
                await stream.WriteAsync(new byte[] { (byte)'a' }, stop);
                await Task.Delay(100, stop);
            }
        });

        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(15), "cut off long before the 400 s the body would take");
        Assert.Contains(RawHttp.Status(reply), new[] { 0, 408 });
        Assert.Equal(1, http.Refusals.Count("RequestBodyMinimumDataRateNotSatisfied"));
        Assert.Equal(0, m_login.Store.AccountCount);
    }

    [Fact]
    public async Task Connections_past_the_cap_are_closed_at_once()
    {
        HttpHost http = Start(new HttpLimits { MaxConcurrentConnections = 2, MaxConnectionsPerAddress = 2, IdleCloseMargin = 0 });
        using var first = new TcpClient("127.0.0.1", http.Port);
        using var second = new TcpClient("127.0.0.1", http.Port);
        // Both held connections count once Kestrel has taken them: a request on each shows it.
        foreach (TcpClient held in new[] { first, second })
        {
            await held.GetStream().WriteAsync(Encoding.ASCII.GetBytes("GET /login/stop HTTP/1.1\r\nHost: x\r\n\r\n"));
            Assert.True(await held.GetStream().ReadAsync(new byte[512]) > 0);
        }

        using var third = new TcpClient("127.0.0.1", http.Port);
        NetworkStream stream = third.GetStream();
        stream.ReadTimeout = 5000;
        int read;
        try
        {
            read = await stream.ReadAsync(new byte[16]).AsTask().WaitAsync(TimeSpan.FromSeconds(5));
        }
        catch (IOException)
        {
            read = 0;
        }

        Assert.Equal(0, read);
        Assert.True(http.Refusals.Count("ConnectionRejected") >= 1);
    }

    [Fact]
    public async Task Near_the_total_each_new_connection_closes_an_idle_one_of_the_address_holding_the_most_so_a_new_address_signs_in()
    {
        var holding = new Holding();
        HttpHost http = Start(new HttpLimits { MaxConcurrentConnections = 16, MaxConnectionsPerAddress = 8, IdleCloseMargin = 3 }, holding);
        var open = new System.Collections.Generic.List<KeptAliveHttp>();
        async Task<KeptAliveHttp> KeptAlive(int host, bool ask = true)
        {
            KeptAliveHttp connection = await KeptAliveHttp.Open(host, http.Port);
            open.Add(connection);
            if (ask) Assert.Equal(200, RawHttp.Status(await connection.Ask(Stop)));
            return connection;
        }

        try
        {
            // 127.0.0.3 idle longest (4), then 127.0.0.2 (7, the first busy with a request), then 127.0.0.4 (2): 13, the settled number.
            var b = new KeptAliveHttp[4];
            for (int i = 0; i < b.Length; i++) b[i] = await KeptAlive(3);
            var a = new KeptAliveHttp[7];
            a[0] = await KeptAlive(2, ask: false);
            Task<string> held = a[0].Ask("GET /hold HTTP/1.1\r\nHost: x\r\n\r\n");
            await holding.Entered.Task;
            for (int i = 1; i < a.Length; i++) a[i] = await KeptAlive(2);
            var c = new System.Collections.Generic.List<KeptAliveHttp> { await KeptAlive(4), await KeptAlive(4) };
            Assert.Equal(0, http.Refusals.Count(HttpHost.IdleClosed));

            // One more: the address holding the most gives up its longest idle one, not its busy one nor an older one of another address.
            c.Add(await KeptAlive(4));
            Assert.True(await a[1].Closed());
            Assert.Equal(1, http.Refusals.Count(HttpHost.IdleClosed));

            // A sign-in of a new address gets in, and closes the next.
            using KeptAliveHttp live = await NewcomerSignsIn(http);
            Assert.True(await a[2].Closed());
            Assert.Equal(2, http.Refusals.Count(HttpHost.IdleClosed));

            // The address holding the most (5, below its own cap) does not trade its connections: its newcomer is closed
            // unserved, closing none; one of an address holding two fewer closes the next.
            // Its reset may come before a loaded machine's client has seen its connect done: that connect fails, closed too.
            KeptAliveHttp? refused = null;
            try
            {
                refused = await KeptAlive(2, ask: false);
            }
            catch (SocketException e) when (e.SocketErrorCode == SocketError.ConnectionReset)
            {
            }

            Assert.True(refused is null || await refused.Closed());
            Assert.Equal((1, 2), (http.Refusals.Count(HttpHost.NearTotal), http.Refusals.Count(HttpHost.IdleClosed)));
            c.Add(await KeptAlive(4));
            Assert.True(await a[3].Closed());

            // The busy one gets its answer; every other is still kept alive.
            holding.Gate.SetResult();
            Assert.Equal(200, RawHttp.Status(await held));
            KeptAliveHttp[] others = [.. a[4..], .. b, .. c];
            foreach (KeptAliveHttp kept in others) Assert.Equal(200, RawHttp.Status(await kept.Ask(Stop)));
            Assert.Equal(3, http.Refusals.Count(HttpHost.IdleClosed));
        }
        finally
        {
            holding.Gate.TrySetResult();
            foreach (KeptAliveHttp connection in open) connection.Dispose();
        }
    }

    [Fact]
    public async Task Near_the_total_a_new_address_closes_the_oldest_body_still_coming_of_the_address_holding_the_most_never_a_request_whole()
    {
        var holding = new Holding();
        // No least rate: the bodies stay until made room for.
        HttpHost http = Start(new HttpLimits { MaxConcurrentConnections = 16, MaxConnectionsPerAddress = 8, IdleCloseMargin = 4, MinRequestBodyBytesPerSecond = 0 }, holding);
        var open = new System.Collections.Generic.List<KeptAliveHttp>();
        async Task<KeptAliveHttp> Sending(int host)
        {
            KeptAliveHttp connection = await KeptAliveHttp.Open(host, http.Port);
            open.Add(connection);
            // A form of 1000 bytes of which one came: its body still coming, counted before the next begins.
            int before = http.SendingBodies;
            _ = connection.Ask(Form(1000) + "u");
            await Polls.Until(() => http.SendingBodies == before + 1, "the body begun");
            return connection;
        }

        try
        {
            // 127.0.0.2 holds 6 (the first a request whole, its answer held), 127.0.0.3 holds 6 bodies still coming: 12, the settled number.
            var a = new KeptAliveHttp[6];
            a[0] = await KeptAliveHttp.Open(2, http.Port);
            open.Add(a[0]);
            Task<string> held = a[0].Ask("GET /hold HTTP/1.1\r\nHost: x\r\n\r\n");
            await holding.Entered.Task;
            for (int i = 1; i < a.Length; i++) a[i] = await Sending(2);
            var b = new KeptAliveHttp[6];
            for (int i = 0; i < b.Length; i++) b[i] = await Sending(3);
            Assert.Equal(11, http.SendingBodies);
            Assert.Equal(0, http.Refusals.Count(HttpHost.SendingClosed));

            // A new address signs in: the address holding the most (a tie: the older body) gives up its oldest body still
            // coming, not the request whose answer is being made.
            using KeptAliveHttp live = await NewcomerSignsIn(http);
            Assert.True(await a[1].Closed());
            Assert.Equal(1, http.Refusals.Count(HttpHost.SendingClosed));

            // The next newcomer takes from 127.0.0.3, now holding the most; one of an address holding about the most is refused.
            using KeptAliveHttp second = await KeptAliveHttp.Open(10, http.Port);
            Assert.Equal(200, RawHttp.Status(await second.Ask(Stop)));
            Assert.True(await b[0].Closed());
            KeptAliveHttp? refused = null;
            try
            {
                refused = await KeptAliveHttp.Open(3, http.Port);
                open.Add(refused);
            }
            catch (SocketException e) when (e.SocketErrorCode == SocketError.ConnectionReset)
            {
            }

            Assert.True(refused is null || await refused.Closed());
            Assert.Equal((2, 1), (http.Refusals.Count(HttpHost.SendingClosed), http.Refusals.Count(HttpHost.NearTotal)));

            holding.Gate.SetResult();
            Assert.Equal(200, RawHttp.Status(await held));
        }
        finally
        {
            holding.Gate.TrySetResult();
            foreach (KeptAliveHttp connection in open) connection.Dispose();
        }
    }
}

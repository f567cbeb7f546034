/*
 * Checks how HttpHost answers when something other than a normal reply happens: a failing handler,
 * a body over its cap, a limiter's refusal, and starts and stops that go wrong or repeat. The
 * nested services are minimal handlers added to a real host, and raw requests over a socket let
 * the tests read the reply exactly as sent. The refusal counters are checked beside some replies,
 * since a cause such as "busy" does not show in the status. The last tests use a plain TcpListener
 * to probe whether a port is free or taken.
 */
using System;
using System.IO;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Threading.RateLimiting;
using System.Threading.Tasks;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Http;

namespace LocalServer.Tests.Http;

public sealed partial class HttpHostTests
{
    // Each path sets a status and a header, then fails as named while its client still waits.
    private sealed class Failing : IHttpService
    {
        /// <summary>
        /// The method is not async, so these exceptions leave the call itself and not a returned
        /// task.
        /// </summary>
        public Task<bool> TryHandle(HttpContext context)
        {
            // Set before the failure on purpose: a 201 or an X-Half header in the reply would show
            // that the half-made answer got out.
            context.Response.StatusCode = 201;
            context.Response.Headers["X-Half"] = "1";
            return context.Request.Path.Value switch
            {
                "/io" => throw new IOException("disk gone"),
                "/cancel" => throw new OperationCanceledException("gave up"),
                "/reset" => throw new ConnectionResetException("reset elsewhere"),
                "/bad" => throw new Microsoft.AspNetCore.Http.BadHttpRequestException("cut short", StatusCodes.Status400BadRequest),
                _ => Task.FromResult(false),
            };
        }
    }

    // Takes its own path with a cap of its own and a JSON refusal; answers 200 to whatever reaches it.
    private sealed class Capped(string path, long cap) : IHttpService
    {
        /// <summary>
        /// The path is not checked here, so the first such service added answers every request that
        /// reaches it; the path matters only for the cap. The body is read to its end before the
        /// 200, so the cap comes into play first.
        /// </summary>
        public async Task<bool> TryHandle(HttpContext context)
        {
            await context.Request.Body.CopyToAsync(Stream.Null);
            await HttpHost.Answer(context, 200, null, Encoding.ASCII.GetBytes(path));
            return true;
        }

        /// <summary>
        /// Null means this service names no cap for the path and leaves the choice to the next
        /// service or the host.
        /// </summary>
        public long? MaxBodyBytes(HttpRequest request) => request.Path == path ? cap : null;

        public ReadOnlyMemory<byte>? TooLargeBody(HttpRequest request) => request.Path == path ? Encoding.ASCII.GetBytes("{\"ret\":7}") : null;
    }

    // A failure the client did not cause is a 500 (or Kestrel's own status) and drops what the handler had set.
    [Theory]
    [InlineData("/io", 500, "handler failed: IOException")]
    [InlineData("/cancel", 500, "handler failed: OperationCanceledException")]
    [InlineData("/reset", 500, "handler failed: ConnectionResetException")]
    [InlineData("/bad", 400, "bad request 400")]
    public async Task A_handler_failing_while_its_client_waits_gets_its_status_without_what_it_had_set(string path, int status, string cause)
    {
        m_http = new HttpHost().Add(new Failing()).Start();
        string reply = await RawHttp.Exchange(m_http.Port, "GET " + path + " HTTP/1.1\r\nHost: x\r\n\r\n");
        Assert.Equal(status, RawHttp.Status(reply));
        // The status alone would not show a leftover header, so its absence is checked separately.
        Assert.DoesNotContain("X-Half", reply, StringComparison.OrdinalIgnoreCase);
        // Exactly one count under the expected cause, so a failure logged twice or under another
        // name is caught.
        Assert.Equal(1, m_http.Refusals.Count(cause));
    }

    // The first service naming a cap decides it; the host's own cap is left for the rest.
    [Theory]
    [InlineData("/small", 40, 413)]
    [InlineData("/small", 10, 200)]
    [InlineData("/large", 40, 200)]
    [InlineData("/other", 4 * 1024 + 1, 413)]
    [InlineData("/other", 4 * 1024, 200)]
    public async Task A_body_is_held_to_the_cap_of_the_first_service_naming_one(string path, int bytes, int status)
    {
        // The two "/small" services tell the first cap from the last or largest: 40 bytes pass
        // 1,000 but not 20, and must get 413. "/other" has no service naming a cap, so the host's
        // applies, with 4,096 bytes let through and 4,097 refused.
        m_http = new HttpHost().Add(new Capped("/small", 20)).Add(new Capped("/large", 100)).Add(new Capped("/small", 1_000)).Start();
        string reply = await RawHttp.Exchange(m_http.Port, "POST " + path + " HTTP/1.1\r\nHost: x\r\nContent-Length: " + bytes + "\r\n\r\n" + new string('b', bytes));
        Assert.Equal(status, RawHttp.Status(reply));
        if (status == 413 && path == "/small")
        {
            Assert.Contains("Content-Type: application/json; charset=utf-8", reply, StringComparison.Ordinal);
            Assert.Equal("{\"ret\":7}", RawHttp.Body(reply));
        }
    }

    [Fact]
    public async Task A_request_the_limiter_refuses_is_answered_with_the_busy_body_and_one_it_admits_reaches_the_service()
    {
        // One partition for all requests holds a single permit. With no queue the second request
        // is refused at once instead of waiting, and without replenishment no timer can hand the
        // permit back during the test.
        using var limiter = PartitionedRateLimiter.Create<HttpContext, string>(_ => RateLimitPartition.GetFixedWindowLimiter(
            "all", _ => new FixedWindowRateLimiterOptions { PermitLimit = 1, QueueLimit = 0, Window = TimeSpan.FromDays(1), AutoReplenishment = false }));
        m_http = new HttpHost().Limit(limiter, Encoding.ASCII.GetBytes("{\"ret\":9}")).Add(new LoginHttpService(m_login)).Start();

        string admitted = await RawHttp.Exchange(m_http.Port, Stop);
        Assert.Equal(200, RawHttp.Status(admitted));
        Assert.Contains("stop_reason", RawHttp.Body(admitted), StringComparison.Ordinal);

        string refused = await RawHttp.Exchange(m_http.Port, Stop);
        // A refusal by the limiter still carries status 200; only the body and the "busy" count
        // set it apart from an admitted request.
        Assert.Equal(200, RawHttp.Status(refused));
        Assert.Contains("Content-Type: application/json; charset=utf-8", refused, StringComparison.Ordinal);
        Assert.Equal("{\"ret\":9}", RawHttp.Body(refused));
        Assert.Equal(1, m_http.Refusals.Count("busy"));
    }

    // One address's cap above the total would leave the others no room: refused before a port is taken.
    [Theory]
    [InlineData(11, 10L, true)]
    [InlineData(10, 10L, false)]
    [InlineData(5_000, null, false)]
    public void A_host_whose_address_cap_is_above_its_total_does_not_start(int perAddress, long? total, bool refused)
    {
        // An address cap equal to the total is allowed, 10 against 10, and 11 is not. A null total
        // leaves nothing to compare with, so even 5,000 starts.
        m_http = new HttpHost(limits: new HttpLimits { MaxConnectionsPerAddress = perAddress, MaxConcurrentConnections = total });
        if (refused) Assert.Throws<ArgumentException>(() => m_http.Start());
        else Assert.NotEqual(0, m_http.Start().Port);
    }

    [Fact]
    public void A_stopped_host_ends_what_it_holds_and_gives_its_port_back()
    {
        HttpHost http = Start();
        // Read while the host is running, since the port is needed after it has been disposed.
        int port = http.Port;
        http.Dispose();
        Assert.True(http.Stopping.IsCancellationRequested);
        // Binding the same port again succeeds only if the host has let go of it; a listener still
        // held would make Start throw.
        var again = new TcpListener(IPAddress.Loopback, port);
        again.Start();
        again.Stop();
        // A second Dispose must pass without throwing.
        http.Dispose();
    }

    [Fact]
    public void A_host_on_a_port_in_use_fails_to_start_and_holds_nothing_after()
    {
        // Port 0 lets the system pick a free port, which this listener then holds for the length
        // of the test.
        var taken = new TcpListener(IPAddress.Loopback, 0);
        taken.Start();
        try
        {
            var http = new HttpHost(((IPEndPoint)taken.LocalEndpoint).Port);
            // ThrowsAny also accepts types derived from IOException, where Throws would demand
            // that exact type.
            Assert.ThrowsAny<IOException>(() => http.Start());
            // Dispose has to work on a host that never came up, and still cancel Stopping for
            // whoever waits on it.
            http.Dispose();
            Assert.True(http.Stopping.IsCancellationRequested);
        }
        finally
        {
            taken.Stop();
        }
    }
}

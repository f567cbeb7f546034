using System;
using System.Collections.Generic;
using System.Linq;
using System.Net;
using System.Threading;
using System.Threading.RateLimiting;
using System.Threading.Tasks;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace LocalServer;

/// <summary>
/// The peer's HTTP side on 127.0.0.1, served by Kestrel within <see cref="HttpLimits"/>: each request goes to the first
/// service that takes it, else 404; a body past its route's cap is answered 413 at once, and a service that throws
/// still gets its request a 500. Each refusal is logged once per cause.
/// </summary>
public sealed class HttpHost : IDisposable
{
    private readonly int m_requestedPort;
    private readonly List<IHttpService> m_services = new();
    private readonly CancellationTokenSource m_stopping = new();
    private IHost? m_host;

    /// <summary>A host on a port (0: any free port) within its limits; refusals go to <paramref name="log"/>.</summary>
    public HttpHost(int port = 0, HttpLimits? limits = null, Action<string>? log = null)
    {
        m_requestedPort = port;
        Port = port;
        Limits = limits ?? new HttpLimits();
        Refusals = new RefusalLog(log ?? (_ => { }));
    }

    /// <summary>The port (known once started when 0 was asked).</summary>
    public int Port { get; private set; }

    /// <summary>The base address, ending with "/".</summary>
    public string Base => "http://127.0.0.1:" + Port + "/";

    public HttpLimits Limits { get; }

    /// <summary>The cause idle connections closed near the total (<see cref="HttpLimits.IdleCloseMargin"/>) are counted under.</summary>
    public const string IdleClosed = "idle HTTP connections closed near the total";

    /// <summary>The cause connections still sending their request's body are closed under near the total, to make room.</summary>
    public const string SendingClosed = "HTTP connections still sending their request closed near the total";

    /// <summary>The cause a new connection is refused under near the total when its address holds about as many as any.</summary>
    public const string NearTotal = "HTTP connections near the total from an address holding about the most";

    /// <summary>The refusals so far, by cause.</summary>
    public RefusalLog Refusals { get; }

    /// <summary>Cancelled when the host stops: a request a service holds open ends with it.</summary>
    public CancellationToken Stopping => m_stopping.Token;

    private HttpConnections? m_connections;

    /// <summary>Open connections whose request's body is still coming (they may give way near the total).</summary>
    public int SendingBodies => m_connections?.SendingBodies ?? 0;

    /// <summary>Adds a service behind those added before.</summary>
    public HttpHost Add(IHttpService service)
    {
        lock (m_services) m_services.Add(service);
        return this;
    }

    /// <summary>
    /// Puts requests behind a rate limiter before any service sees them; one it
    /// refuses is answered 200 with <paramref name="refusedBody"/>, a JSON result the client shows as words.
    /// </summary>
    public HttpHost Limit(PartitionedRateLimiter<HttpContext> limiter, ReadOnlyMemory<byte> refusedBody)
    {
        m_limiter = (limiter, refusedBody);
        return this;
    }

    private (PartitionedRateLimiter<HttpContext> Limiter, ReadOnlyMemory<byte> Body)? m_limiter;

    /// <summary>Begins serving.</summary>
    public HttpHost Start()
    {
        HttpLimits limits = Limits;
        if (GameServerOptions.ShareRefusal(limits.MaxConnectionsPerAddress, limits.MaxConcurrentConnections, nameof(limits.MaxConnectionsPerAddress), nameof(limits.MaxConcurrentConnections)) is { } share)
        {
            throw new ArgumentException(share, nameof(Limits));
        }

        var limiter = m_limiter;
        var connections = m_connections = new HttpConnections(limits.MaxConnectionsPerAddress, limits.SettledConnections, Refusals);
        m_host = new HostBuilder()
            .ConfigureLogging(logging => logging.ClearProviders().SetMinimumLevel(LogLevel.Debug).AddProvider(new RefusalLogger(Refusals)))
            .ConfigureServices(services => services.AddSingleton<IHostLifetime, EmbeddedLifetime>())
            .ConfigureWebHost(web => web
                .UseKestrel(kestrel =>
                {
                    kestrel.AddServerHeader = false;
                    kestrel.Listen(IPAddress.Loopback, m_requestedPort, listen => listen.Use(next => connection => connections.Serve(connection, next)));
                    KestrelServerLimits k = kestrel.Limits;
                    k.MaxConcurrentConnections = limits.MaxConcurrentConnections;
                    k.KeepAliveTimeout = limits.KeepAliveTimeout;
                    k.MaxConcurrentUpgradedConnections = 0;
                    k.MaxRequestBodySize = limits.MaxRequestBodySize;
                    k.MaxRequestHeadersTotalSize = limits.MaxRequestHeadersTotalSize;
                    k.RequestHeadersTimeout = limits.RequestHeadersTimeout;
                    k.MinRequestBodyDataRate = limits.MinRequestBodyBytesPerSecond > 0
                        ? new MinDataRate(limits.MinRequestBodyBytesPerSecond, limits.MinRequestBodyGracePeriod)
                        : null;
                })
                .Configure(app =>
                {
                    app.Use(next => context => connections.Track(context, next));
                    // MEND: ASP.NET Core's rate-limiting middleware keeps a limiter of its own whose timer is never
                    // stopped: it held the stopped host, its services and all they reach to the process's end.
                    if (limiter is { } l) app.Use(next => context => Limited(context, next, l.Limiter, l.Body));
                    app.Run(Dispatch);
                }))
            .Build();
        try
        {
            m_host.Start();
        }
        catch
        {
            // A host that could not start (a port in use, a bad limit) holds nothing afterwards.
            m_host.Dispose();
            m_host = null;
            throw;
        }

        string address = m_host.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        Port = new Uri(address).Port;
        return this;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        m_stopping.Cancel();
        if (m_host is null) return;
        m_host.StopAsync(TimeSpan.FromSeconds(2)).GetAwaiter().GetResult();
        m_host.Dispose();
        m_host = null;
    }

    // A request waits for the limiter's lease; one refused is answered with the busy body and logged.
    private async Task Limited(HttpContext context, RequestDelegate next, PartitionedRateLimiter<HttpContext> limiter, ReadOnlyMemory<byte> refusedBody)
    {
        RateLimitLease lease;
        try
        {
            lease = await limiter.AcquireAsync(context, 1, context.RequestAborted).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (context.RequestAborted.IsCancellationRequested)
        {
            // The client went away while its request waited.
            return;
        }

        using (lease)
        {
            if (!lease.IsAcquired)
            {
                Refusals.Refused("busy", context.Request.Path + ": no room to take the request now");
                await Answer(context, StatusCodes.Status200OK, "application/json; charset=utf-8", refusedBody).ConfigureAwait(false);
                return;
            }

            await next(context).ConfigureAwait(false);
        }
    }

    /// <summary>Sends a whole answer (no content type when absent).</summary>
    public static async Task Answer(HttpContext context, int status, string? contentType, ReadOnlyMemory<byte> body)
    {
        HttpResponse response = context.Response;
        response.StatusCode = status;
        if (contentType is not null) response.ContentType = contentType;
        response.ContentLength = body.Length;
        await response.Body.WriteAsync(body, context.RequestAborted).ConfigureAwait(false);
    }

    private async Task Dispatch(HttpContext context)
    {
        IHttpService[] services;
        lock (m_services) services = m_services.ToArray();
        long cap = Limits.MaxRequestBodySize;
        foreach (IHttpService service in services)
        {
            if (service.MaxBodyBytes(context.Request) is long own)
            {
                cap = own;
                break;
            }
        }

        IHttpMaxRequestBodySizeFeature? size = context.Features.Get<IHttpMaxRequestBodySizeFeature>();
        if (size is { IsReadOnly: false }) size.MaxRequestBodySize = cap;
        try
        {
            if (context.Request.ContentLength > cap)
            {
                // Answered before a byte of the body is read; Kestrel then closes the connection.
                Refusals.Refused("body over its cap", context.Request.Path + ": " + context.Request.ContentLength + " bytes, cap " + cap);
                await TooLarge(context, services).ConfigureAwait(false);
                return;
            }

            foreach (IHttpService service in services)
            {
                if (await service.TryHandle(context).ConfigureAwait(false)) return;
            }

            context.Response.StatusCode = 404;
        }
        catch (Microsoft.AspNetCore.Http.BadHttpRequestException ex) when (ex.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            Refusals.Refused("body over its cap", context.Request.Path + ": a body without a length past " + cap + " bytes");
            if (!context.Response.HasStarted) await TooLarge(context, services).ConfigureAwait(false);
        }
        catch (Microsoft.AspNetCore.Http.BadHttpRequestException ex)
        {
            // Kestrel's own refusal while a service read the request (a body too slow, cut short): its status, not a 500.
            Refusals.Refused("bad request " + ex.StatusCode, context.Request.Path + ": " + ex.Message);
            if (!context.Response.HasStarted)
            {
                context.Response.Clear();
                context.Response.StatusCode = ex.StatusCode;
            }
        }
        catch (Exception ex) when (ex is OperationCanceledException or System.IO.IOException or Microsoft.AspNetCore.Connections.ConnectionResetException && context.RequestAborted.IsCancellationRequested)
        {
            // The client went away.
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            Refusals.Refused("handler failed: " + ex.GetType().Name, context.Request.Path + ": " + ex.Message);
            if (!context.Response.HasStarted)
            {
                context.Response.Clear();
                context.Response.StatusCode = 500;
            }
        }
    }

    private static async Task TooLarge(HttpContext context, IHttpService[] services)
    {
        foreach (IHttpService service in services)
        {
            if (service.TooLargeBody(context.Request) is { } body)
            {
                await Answer(context, StatusCodes.Status413PayloadTooLarge, "application/json; charset=utf-8", body).ConfigureAwait(false);
                return;
            }
        }

        context.Response.StatusCode = StatusCodes.Status413PayloadTooLarge;
    }

    // The game or the standalone peer owns the process: no console or signal hooks of the host.
    private sealed class EmbeddedLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }

    // Kestrel's own refusals (bad heads, slow bodies, too many connections) reach the refusal log once per cause.
    private sealed class RefusalLogger(RefusalLog refusals) : ILoggerProvider, ILogger
    {
        private static readonly HashSet<string> s_refusals = new(StringComparer.Ordinal)
        {
            "ConnectionBadRequest", "RequestProcessingError", "ConnectionRejected", "RequestBodyMinimumDataRateNotSatisfied",
            "ResponseMinimumDataRateNotSatisfied", "ConnectionHeadResponseBodyWrite", "RequestBodyNotEntirelyRead",
        };

        public ILogger CreateLogger(string categoryName) => this;

        public void Dispose()
        {
        }

        public IDisposable? BeginScope<TState>(TState state)
            where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (eventId.Name is { } name && s_refusals.Contains(name))
            {
                refusals.Refused(name, formatter(state, exception));
            }
        }
    }
}

using System;

namespace LocalServer;

/// <summary>The HTTP side's limits, handed to Kestrel as they are.</summary>
public sealed class HttpLimits
{
    /// <summary>Open connections at once; more are closed as they come (null: no limit).</summary>
    public long? MaxConcurrentConnections { get; set; } = 4_096;

    /// <summary>Open connections from one address, well below the total so one address leaves room for the rest; more are closed as they come.</summary>
    public int MaxConnectionsPerAddress { get; set; } = 128;

    /// <summary>
    /// Once the open connections come within this many of <see cref="MaxConcurrentConnections"/>, each new connection
    /// closes an idle one (the address holding the most first, its longest idle first), so a new address still gets in
    /// while kept-alive connections fill the total (null: a sixteenth of the total, at least 1; 0: never).
    /// </summary>
    public int? IdleCloseMargin { get; set; }

    /// <summary>The open connections kept before idle ones close, or null when none close.</summary>
    public long? SettledConnections =>
        MaxConcurrentConnections is long total && (IdleCloseMargin is int set ? set : Math.Max(1, total / 16)) is long margin and > 0
            ? Math.Max(0, total - margin)
            : null;

    /// <summary>Time a connection may wait idle between requests before it is closed.</summary>
    public TimeSpan KeepAliveTimeout { get; set; } = TimeSpan.FromSeconds(5);

    /// <summary>Largest request body of a route that sets no limit of its own: a sign-in form (413 past it).</summary>
    public long MaxRequestBodySize { get; set; } = 4 * 1024;

    /// <summary>Largest total of a request's header lines (431 past it).</summary>
    public int MaxRequestHeadersTotalSize { get; set; } = 16 * 1024;

    /// <summary>Time a client has to send its whole request head (408 past it).</summary>
    public TimeSpan RequestHeadersTimeout { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>Slowest body a client may send, in bytes per second after <see cref="MinRequestBodyGracePeriod"/> (0: none).</summary>
    public double MinRequestBodyBytesPerSecond { get; set; } = 1024;

    /// <summary>Time a body has before its rate is judged (more than Kestrel's 1 s tick).</summary>
    // MEND: 5 s let every trickling body hold its place that long before its rate was judged.
    public TimeSpan MinRequestBodyGracePeriod { get; set; } = TimeSpan.FromSeconds(2);
}

using System;

namespace LocalServer;

/// <summary>The HTTP side's limits, handed to Kestrel as they are.</summary>
public sealed class HttpLimits
{
    /// <summary>Open connections at once; more are closed as they come (null: no limit).</summary>
    public long? MaxConcurrentConnections { get; set; } = 4_096;

    /// <summary>Open connections from one address, well below the total so one address leaves room for the rest; more are closed as they come.</summary>
    public int MaxConnectionsPerAddress { get; set; } = 128;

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

    public TimeSpan MinRequestBodyGracePeriod { get; set; } = TimeSpan.FromSeconds(5);
}

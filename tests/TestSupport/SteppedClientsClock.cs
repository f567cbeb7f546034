using System.Collections.Concurrent;
using LocalServer;

namespace TestSupport;

/// <summary>
/// The time of a peer that several stepped clients share, each on a thread and in a load context of its own: it moves as
/// the slowest joined client's frames move that client's clock (each counted from the peer's time when it joined),
/// stands while none has joined, never goes back and never moves with the wall. A client joins through
/// <see cref="Join"/>, a delegate of the runtime's own types that a client in another load context can call.
/// </summary>
public sealed class SteppedClientsClock
{
    private readonly ConcurrentDictionary<string, Client> m_clients = new();
    private readonly Lock m_gate = new();
    private readonly DateTimeOffset m_start = DateTimeOffset.UtcNow;
    private readonly long m_ticks = Environment.TickCount64;
    private double m_seconds;

    private sealed record Client(double JoinedAt, double From, Func<double> Seconds);

    /// <summary>Seconds the peer's time has moved.</summary>
    public double Seconds
    {
        get
        {
            lock (m_gate)
            {
                double slowest = double.PositiveInfinity;
                foreach (Client c in m_clients.Values) slowest = Math.Min(slowest, c.JoinedAt + c.Seconds() - c.From);
                if (!double.IsPositiveInfinity(slowest)) m_seconds = Math.Max(m_seconds, slowest);
                return m_seconds;
            }
        }
    }

    /// <summary>A client joins under a name with its stepped seconds; joining again under that name replaces it.</summary>
    public Action<string, Func<double>> Join => (name, seconds) =>
    {
        ArgumentNullException.ThrowIfNull(seconds);
        double now = Seconds;
        m_clients[name] = new Client(now, seconds(), seconds);
    };

    /// <summary>A client that ended leaves: the time no longer waits on it.</summary>
    public Action<string> Leave => name => m_clients.TryRemove(name, out _);

    /// <summary>The peer's time-outs tick by this clock, and its time of day moves with it.</summary>
    public GameServerOptions Drive(GameServerOptions options)
    {
        DriveTicks(options);
        options.Clock = () => m_start.AddSeconds(Seconds);
        return options;
    }

    /// <summary>Only the peer's time-outs tick by this clock (a road that sets the time of day itself).</summary>
    public GameServerOptions DriveTicks(GameServerOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        options.Ticks = () => m_ticks + (long)(Seconds * 1000);
        return options;
    }
}

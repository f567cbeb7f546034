using System.Collections.Concurrent;
using LocalServer;

namespace TestSupport;

/// <summary>
/// The time of a peer that several stepped clients share, each on a thread and in a load context of its own: it moves as
/// the slowest joined client's frames move that client's clock (each counted from the peer's time when it joined),
/// stands while none has joined, never goes back and never moves with the wall.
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
    public void Join(string name, Func<double> seconds)
    {
        ArgumentNullException.ThrowIfNull(seconds);
        double now = Seconds;
        m_clients[name] = new Client(now, seconds(), seconds);
    }

    /// <summary>A client that ended leaves: the time no longer waits on it.</summary>
    public void Leave(string name) => m_clients.TryRemove(name, out _);

    /// <summary>
    /// Clients of the peer whose login address is <paramref name="peerHttpBase"/> join this clock (<see cref="JoinShared"/>)
    /// until the returned handle is disposed. The process's data carries it: a client's load context has types of its own.
    /// </summary>
    public IDisposable ShareAt(string peerHttpBase)
    {
        string key = Key(peerHttpBase);
        AppContext.SetData(key, (Join: (Action<string, Func<double>>)Join, Leave: (Action<string>)Leave));
        return new Shared(key);
    }

    /// <summary>
    /// A client of the peer at <paramref name="peerHttpBase"/> joins the clock shared there, if one is; the returned
    /// action leaves it (nothing to leave when none is shared).
    /// </summary>
    public static Action JoinShared(string peerHttpBase, Func<double> seconds)
    {
        if (AppContext.GetData(Key(peerHttpBase)) is not ValueTuple<Action<string, Func<double>>, Action<string>> shared) return static () => { };
        string name = Guid.NewGuid().ToString("N");
        shared.Item1(name, seconds);
        return () => shared.Item2(name);
    }

    private static string Key(string peerHttpBase) => "stepped clients clock " + peerHttpBase.TrimEnd('/');

    private sealed class Shared(string key) : IDisposable
    {
        public void Dispose() => AppContext.SetData(key, null);
    }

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

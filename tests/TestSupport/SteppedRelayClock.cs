using System.Collections.Concurrent;

namespace TestSupport;

/// <summary>
/// The clock the relay rooms of a road of several clients tick by: the relay seconds the slowest of them has stepped
/// (each writes its own under its name), standing at zero until all have begun. Never the wall's.
/// </summary>
public static class SteppedRelayClock
{
    /// <summary>The slowest client's seconds of <paramref name="clients"/>, once <paramref name="count"/> of them have written theirs.</summary>
    public static Func<double> Slowest(ConcurrentDictionary<string, double> clients, int count)
    {
        ArgumentNullException.ThrowIfNull(clients);
        return () =>
        {
            if (clients.Count < count) return 0;
            double slowest = double.PositiveInfinity;
            foreach (KeyValuePair<string, double> c in clients) slowest = Math.Min(slowest, c.Value);
            return slowest;
        };
    }
}

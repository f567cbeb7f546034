using System.Collections.Generic;
using System.Net;
using System.Threading;
using System.Threading.Tasks;

namespace LocalServer;

/// <summary>
/// The password checks' turns, shared by address: at most a number at once, one address at most half of them. A sign-in
/// that finds none free waits in a short queue, where the next turn goes to the waiting address holding the fewest turns
/// and places (its oldest first); with the queue full a newcomer takes the place of the newest waiting of the address holding the
/// most places, when that one holds at least two more than its own; else it is busy.
/// </summary>
public sealed class HashTurns
{
    private readonly Lock m_lock = new();
    private readonly int m_atOnce;
    private readonly int m_perAddress;
    private readonly int m_queue;
    private readonly int m_queuePerAddress;
    private readonly Dictionary<IPAddress, int> m_running = new();
    private readonly List<Waiter> m_waiting = new();
    private int m_runningAll;

    public HashTurns(int atOnce, int queue)
    {
        m_atOnce = System.Math.Max(1, atOnce);
        m_perAddress = System.Math.Max(1, atOnce / 2);
        m_queue = System.Math.Max(1, queue);
        m_queuePerAddress = System.Math.Max(1, queue / 2);
    }

    /// <summary>Sign-ins waiting for a turn.</summary>
    public int Waiting
    {
        get
        {
            lock (m_lock) return m_waiting.Count;
        }
    }

    /// <summary>Password checks running.</summary>
    public int Running
    {
        get
        {
            lock (m_lock) return m_runningAll;
        }
    }

    /// <summary>
    /// A turn for the address, at once or after a wait; false when there is no room (busy). A true turn is given back
    /// with <see cref="Leave"/>; a wait given up by <paramref name="stop"/> throws and holds nothing.
    /// </summary>
    public Task<bool> Enter(IPAddress address, CancellationToken stop)
    {
        Waiter waiter;
        lock (m_lock)
        {
            if (m_runningAll < m_atOnce && RunningOf(address) < m_perAddress)
            {
                Start(address);
                return Task.FromResult(true);
            }

            int mine = WaitingOf(address);
            if (mine >= m_queuePerAddress) return Task.FromResult(false);
            if (m_waiting.Count >= m_queue)
            {
                Waiter? place = NewestOfMost(mine);
                if (place is null) return Task.FromResult(false);
                m_waiting.Remove(place);
                place.Done.TrySetResult(false);
            }

            waiter = new Waiter(address);
            m_waiting.Add(waiter);
        }

        return Wait(waiter, stop);
    }

    /// <summary>Gives back a turn <see cref="Enter"/> gave; the next waiting sign-in takes it.</summary>
    public void Leave(IPAddress address)
    {
        var started = new List<Waiter>();
        lock (m_lock)
        {
            m_runningAll--;
            if (m_running[address] <= 1) m_running.Remove(address);
            else m_running[address]--;
            while (m_runningAll < m_atOnce && Next() is { } next)
            {
                m_waiting.Remove(next);
                Start(next.Address);
                started.Add(next);
            }
        }

        foreach (Waiter w in started) w.Done.TrySetResult(true);
    }

    private async Task<bool> Wait(Waiter waiter, CancellationToken stop)
    {
        using (stop.Register(() => GiveUp(waiter)))
        {
            return await waiter.Done.Task.ConfigureAwait(false);
        }
    }

    private void GiveUp(Waiter waiter)
    {
        bool removed;
        lock (m_lock) removed = m_waiting.Remove(waiter);
        if (removed) waiter.Done.TrySetCanceled();
    }

    // The waiting sign-in of the address holding the fewest turns and places, under its share of turns; the oldest on a tie.
    private Waiter? Next()
    {
        Waiter? best = null;
        int fewest = int.MaxValue;
        foreach (Waiter w in m_waiting)
        {
            int running = RunningOf(w.Address);
            if (running >= m_perAddress) continue;
            int held = running + WaitingOf(w.Address);
            if (held < fewest)
            {
                best = w;
                fewest = held;
            }
        }

        return best;
    }

    // The newest waiting of the address holding the most places, when it holds at least two more than mine.
    private Waiter? NewestOfMost(int mine)
    {
        var counts = new Dictionary<IPAddress, int>();
        IPAddress? most = null;
        int held = mine + 1;
        foreach (Waiter w in m_waiting)
        {
            int n = counts[w.Address] = counts.GetValueOrDefault(w.Address) + 1;
            if (n > held)
            {
                most = w.Address;
                held = n;
            }
        }

        if (most is null) return null;
        for (int i = m_waiting.Count - 1; i >= 0; i--)
        {
            if (m_waiting[i].Address.Equals(most)) return m_waiting[i];
        }

        return null;
    }

    private void Start(IPAddress address)
    {
        m_runningAll++;
        m_running[address] = RunningOf(address) + 1;
    }

    private int RunningOf(IPAddress address) => m_running.GetValueOrDefault(address);

    private int WaitingOf(IPAddress address)
    {
        int n = 0;
        foreach (Waiter w in m_waiting)
        {
            if (w.Address.Equals(address)) n++;
        }

        return n;
    }

    private sealed class Waiter(IPAddress address)
    {
        public IPAddress Address { get; } = address;

        public TaskCompletionSource<bool> Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }
}

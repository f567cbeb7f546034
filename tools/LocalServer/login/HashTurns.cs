using System;
using System.Collections.Generic;
using System.Net;
using System.Threading;
using System.Threading.Tasks;

namespace LocalServer;

/// <summary>
/// The password checks' turns, shared by address: at most a number at once, one address at most half of them. A sign-in
/// that finds none free waits in a short queue. An address stands by its failed sign-ins this minute, then by the checks
/// it had this minute, then by the turns and places it holds: the next turn goes to the waiting address standing best
/// (its oldest first), and with the queue full a newcomer takes the newest place of the address standing worst, when
/// that one stands clearly below it (more failures; as many and two checks more; as many failures, checks within one,
/// and two places more);
/// else it is busy.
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
    private readonly Func<IPAddress, int> m_failures;
    private readonly MinuteWindow<IPAddress> m_checks;
    private int m_runningAll;

    /// <param name="atOnce">checks at once</param>
    /// <param name="queue">sign-ins waiting at most</param>
    /// <param name="failures">an address's failed sign-ins this minute</param>
    /// <param name="clock">the monotonic clock of the minute, in milliseconds</param>
    public HashTurns(int atOnce, int queue, Func<IPAddress, int> failures, Func<long> clock)
    {
        m_failures = failures;
        m_checks = new MinuteWindow<IPAddress>((long)TimeSpan.FromMinutes(1).TotalMilliseconds, clock);
        m_atOnce = Math.Max(1, atOnce);
        m_perAddress = Math.Max(1, atOnce / 2);
        m_queue = Math.Max(1, queue);
        m_queuePerAddress = Math.Max(1, queue / 2);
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
                Waiter? place = NewestOfMost(address);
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

    // The waiting sign-in of the address standing best, under its share of turns; the oldest on a tie.
    private Waiter? Next()
    {
        Waiter? best = null;
        Standing bestStanding = new(int.MaxValue, int.MaxValue, int.MaxValue);
        foreach (Waiter w in m_waiting)
        {
            if (RunningOf(w.Address) >= m_perAddress) continue;
            Standing standing = StandingOf(w.Address, newcomer: false);
            if (standing.CompareTo(bestStanding) < 0)
            {
                best = w;
                bestStanding = standing;
            }
        }

        return best;
    }

    // The newest waiting of the address standing worst, when it stands clearly below the newcomer's address.
    private Waiter? NewestOfMost(IPAddress mine)
    {
        Standing own = StandingOf(mine, newcomer: true);
        Waiter? worst = null;
        Standing worstStanding = own;
        for (int i = m_waiting.Count - 1; i >= 0; i--)
        {
            Waiter w = m_waiting[i];
            Standing standing = StandingOf(w.Address, newcomer: false);
            if (worst is null ? standing.ClearlyBelow(own) : standing.CompareTo(worstStanding) > 0)
            {
                worst = w;
                worstStanding = standing;
            }
        }

        return worst;
    }

    // Each sign-in under way holds a failure until its password is checked (the newcomer's too): only the others count.
    private Standing StandingOf(IPAddress address, bool newcomer)
    {
        int held = RunningOf(address) + WaitingOf(address);
        return new Standing(Math.Max(0, m_failures(address) - held - (newcomer ? 1 : 0)), m_checks.Count(address), held);
    }

    // Fewer failures this minute first, then fewer checks this minute, then fewer turns and places held.
    private readonly record struct Standing(int Failures, int Checks, int Held) : IComparable<Standing>
    {
        public int CompareTo(Standing other) => (Failures, Checks, Held).CompareTo((other.Failures, other.Checks, other.Held));

        // Below by a margin, so addresses standing alike trade no places.
        public bool ClearlyBelow(Standing other) =>
            Failures != other.Failures ? Failures > other.Failures
            : Math.Abs(Checks - other.Checks) >= 2 ? Checks > other.Checks
            : Held >= other.Held + 2;
    }

    private void Start(IPAddress address)
    {
        m_checks.Take(address);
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

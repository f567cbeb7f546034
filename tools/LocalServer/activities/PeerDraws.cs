using System;
using System.Collections.Concurrent;
using System.Collections.Generic;

namespace LocalServer;

/// <summary>
/// The chance peers' draw generator: one SplitMix64 sequence per role, its state kept in the store ("draw_seeds", the
/// role id as the first seed), and weighted picks from it. A test sets a role's seed or forces its next outcomes.
/// </summary>
public sealed class PeerDraws
{
    private readonly PeerStore m_store;
    private readonly ConcurrentDictionary<(ulong Role, string Kind), Queue<int>> m_forced = new();

    public PeerDraws(PeerStore store)
    {
        m_store = store.Define("draw_seeds", "role_id INTEGER NOT NULL, kind TEXT NOT NULL, state INTEGER NOT NULL, PRIMARY KEY (role_id, kind)");
    }

    /// <summary>Starts a role's sequence of a kind of draw again from a seed.</summary>
    public void SetSeed(ulong roleId, string kind, ulong seed) => Save(roleId, kind, seed);

    /// <summary>The next picks of a kind for a role, by index into the weights, before the sequence resumes.</summary>
    public void ForceNext(ulong roleId, string kind, params int[] picks)
    {
        Queue<int> q = m_forced.GetOrAdd((roleId, kind), _ => new Queue<int>());
        lock (q)
        {
            foreach (int p in picks) q.Enqueue(p);
        }
    }

    /// <summary>Picks <paramref name="count"/> indexes by their weights; the sequence moves on only when <paramref name="commit"/> is called.</summary>
    public int[] Pick(ulong roleId, string kind, IReadOnlyList<int> weights, int count, out Action commit)
    {
        ulong state = State(roleId, kind);
        m_forced.TryGetValue((roleId, kind), out Queue<int>? q);
        int[] forced = [];
        if (q is not null)
        {
            lock (q) forced = q.ToArray();
        }

        long sum = 0;
        foreach (int w in weights) sum += Math.Max(0, w);
        var picks = new int[count];
        int used = 0;
        for (int i = 0; i < count; i++)
        {
            if (used < forced.Length)
            {
                picks[i] = Math.Clamp(forced[used++], 0, Math.Max(0, weights.Count - 1));
                continue;
            }

            ulong r = Next(ref state);
            picks[i] = sum <= 0 ? 0 : Weighted(weights, (long)(r % (ulong)sum));
        }

        commit = () =>
        {
            Save(roleId, kind, state);
            if (q is null) return;
            lock (q)
            {
                for (int i = 0; i < used && q.Count > 0; i++) q.Dequeue();
            }
        };
        return picks;
    }

    private static int Weighted(IReadOnlyList<int> weights, long roll)
    {
        for (int i = 0; i < weights.Count; i++)
        {
            roll -= Math.Max(0, weights[i]);
            if (roll < 0) return i;
        }

        return weights.Count - 1;
    }

    private static ulong Next(ref ulong state)
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    private ulong State(ulong roleId, string kind) => m_store.Read(rows => rows.List(
        "SELECT state FROM draw_seeds WHERE role_id = $r AND kind = $k", r => unchecked((ulong)r.GetInt64(0)), ("$r", (long)roleId), ("$k", kind))) is [ulong s, ..] ? s : roleId;

    private void Save(ulong roleId, string kind, ulong state) => m_store.Change(rows => rows.Execute(
        "INSERT OR REPLACE INTO draw_seeds (role_id, kind, state) VALUES ($r, $k, $s)", ("$r", (long)roleId), ("$k", kind), ("$s", unchecked((long)state))));
}

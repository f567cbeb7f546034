using System;
using System.Collections;
using System.Collections.Generic;
using System.Runtime.CompilerServices;

namespace BattleCore;

/// <summary>
/// The named values of one kept frame, names and values in arrays of their own. PERF: a frame writes its
/// name only where the slot held another one, so the frames of a steady battle store no references; a block of
/// names (an actor's) is marked where it starts, so a block found there again is not compared name by name.
/// </summary>
internal sealed class KeptFrameValues : IReadOnlyList<BattleStateValue>
{
    /// <summary>The longest block of names.</summary>
    public const int MaxBlock = 16;

    private string[] m_names = [];
    private long[] m_values = [];
    // The block whose names the slots from here on hold, or none.
    private string[]?[] m_blockAt = [];
    private int m_count;

    public int Count => m_count;

    public int Capacity => m_values.Length;

    public BattleStateValue this[int index] =>
        (uint)index < (uint)m_count ? new BattleStateValue(m_names[index], m_values[index]) : throw new ArgumentOutOfRangeException(nameof(index));

    public void Clear() => m_count = 0;

    /// <summary>Room for this many values; what is kept stays.</summary>
    public void Reserve(int values)
    {
        if (values <= m_values.Length) return;
        Array.Resize(ref m_names, values);
        Array.Resize(ref m_values, values);
        Array.Resize(ref m_blockAt, values);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Add(string name, long value)
    {
        int n = m_count;
        if (n == m_values.Length) Reserve(n == 0 ? 16 : n * 2);
        if (!ReferenceEquals(m_names[n], name)) Name(n, name);
        m_values[n] = value;
        m_count = n + 1;
    }

    /// <summary>The slots of the next values, named in order by a block of at most <see cref="MaxBlock"/> names; the caller writes every one of them.</summary>
    public Span<long> Next(string[] names)
    {
        if (names.Length > MaxBlock) throw new ArgumentException("more names than a block holds", nameof(names));
        if (names.Length == 0) return [];
        int n = m_count, end = n + names.Length;
        if (end > m_values.Length) Reserve(end > n * 2 ? end : n * 2);
        if (!ReferenceEquals(m_blockAt[n], names))
        {
            for (int i = 0; i < names.Length; i++)
            {
                if (!ReferenceEquals(m_names[n + i], names[i])) Name(n + i, names[i]);
            }
            m_blockAt[n] = names;
        }
        m_count = end;
        return m_values.AsSpan(n, names.Length);
    }

    // A slot takes another name: no block that holds the slot keeps its mark.
    private void Name(int slot, string name)
    {
        m_names[slot] = name;
        int from = slot >= MaxBlock - 1 ? slot - (MaxBlock - 1) : 0;
        Array.Clear(m_blockAt, from, slot - from + 1);
    }

    /// <summary>The hash mixed on with every value in order.</summary>
    public ulong Mix(ulong hash) => Mix(hash, m_values.AsSpan(0, m_count));

    private static ulong Mix(ulong hash, ReadOnlySpan<long> values)
    {
        for (int i = 0; i < values.Length; i++) hash = StateHash.Mix(hash, values[i]);
        return hash;
    }

    /// <summary>
    /// Each of three frames' hashes, each mixed from the start value with its values in order. PERF: the three chains
    /// of multiplications run side by side in one loop over the values the frames have in common.
    /// </summary>
    public static void MixThree(KeptFrameValues first, KeptFrameValues second, KeptFrameValues third, out ulong a, out ulong b, out ulong c)
    {
        ReadOnlySpan<long> x = first.m_values.AsSpan(0, first.m_count);
        ReadOnlySpan<long> y = second.m_values.AsSpan(0, second.m_count);
        ReadOnlySpan<long> z = third.m_values.AsSpan(0, third.m_count);
        int n = x.Length < y.Length ? x.Length : y.Length;
        if (z.Length < n) n = z.Length;
        ulong ha = StateHash.Offset, hb = StateHash.Offset, hc = StateHash.Offset;
        for (int i = 0; i < n; i++)
        {
            ha = StateHash.Mix(ha, x[i]);
            hb = StateHash.Mix(hb, y[i]);
            hc = StateHash.Mix(hc, z[i]);
        }
        a = Mix(ha, x[n..]);
        b = Mix(hb, y[n..]);
        c = Mix(hc, z[n..]);
    }

    public IEnumerator<BattleStateValue> GetEnumerator()
    {
        for (int i = 0; i < m_count; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}

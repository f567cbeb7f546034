using System;

namespace ProtoBase;

/// <summary>
/// Collects the block-cipher bodies of packets lying in one buffer and ciphers them in runs of up to sixteen of one word
/// count side by side (<see cref="XxteaLanes"/>); a body alone, or without vector hardware, goes through <see cref="FastXXTEA"/>.
/// </summary>
internal ref struct BlockRun
{
    private readonly Span<byte> m_data;
    private readonly Span<int> m_starts;
    private readonly ReadOnlySpan<uint> m_key;
    private readonly bool m_encipher;
    private int m_count;
    private int m_words;

    /// <param name="data">The buffer the bodies lie in.</param>
    /// <param name="starts">Room for <see cref="XxteaLanes.MaxLanes"/> offsets.</param>
    /// <param name="key">The four key words.</param>
    /// <param name="encipher">Enciphers, or deciphers.</param>
    public BlockRun(Span<byte> data, Span<int> starts, ReadOnlySpan<uint> key, bool encipher)
    {
        m_data = data;
        m_starts = starts;
        m_key = key;
        m_encipher = encipher;
    }

    /// <summary>A body of <paramref name="length"/> bytes at <paramref name="start"/>: its whole 16-byte blocks are ciphered, by <see cref="Flush"/> at the latest.</summary>
    public void Add(int start, int length)
    {
        int words = (length >> 4) << 2;
        if (words == 0) return;
        if (m_count > 0 && (words != m_words || m_count == XxteaLanes.MaxLanes)) Flush();
        m_words = words;
        m_starts[m_count++] = start;
    }

    /// <summary>Ciphers the bodies added and not yet ciphered.</summary>
    public void Flush()
    {
        if (m_count == 0) return;
        ReadOnlySpan<int> starts = m_starts[..m_count];
        m_count = 0;
        if (starts.Length > 1 && m_words <= XxteaLanes.MaxWords && XxteaLanes.IsAccelerated)
        {
            if (m_encipher) XxteaLanes.Encipher(m_data, starts, m_words, m_key);
            else XxteaLanes.Decipher(m_data, starts, m_words, m_key);
            return;
        }

        foreach (int start in starts)
        {
            Span<byte> body = m_data.Slice(start, m_words * 4);
            if (m_encipher) FastXXTEA.Encipher(body, m_key);
            else FastXXTEA.Decipher(body, m_key);
        }
    }
}

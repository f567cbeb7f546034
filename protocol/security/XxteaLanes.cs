using System;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace ProtoBase;

/// <summary>
/// XXTEA over up to eight messages of the same word count at once, one message a lane of 256-bit vectors: each message
/// gives the same bytes as <see cref="FastXXTEA"/> alone. PERF: one message's words depend on each other word by word,
/// so eight of them side by side take about the time of one.
/// </summary>
internal static class XxteaLanes
{
    /// <summary>Messages mixed at once.</summary>
    public const int Lanes = 8;

    /// <summary>The longest message taken, in words (its vectors live on the stack).</summary>
    public const int MaxWords = 256;

    /// <summary>Whether the vectors are the hardware's own and the words little-endian as the wire's.</summary>
    public static bool IsAccelerated => Vector256.IsHardwareAccelerated && BitConverter.IsLittleEndian;

    /// <summary>Enciphers in place the messages of <paramref name="words"/> words (a multiple of 4) at <paramref name="starts"/> (2 to 8 of them).</summary>
    public static void Encipher(Span<byte> data, ReadOnlySpan<int> starts, int words, ReadOnlySpan<uint> key)
    {
        Span<Vector256<uint>> v = stackalloc Vector256<uint>[words];
        Gather(data, starts, words, v);
        XxteaRounds.Encipher<Vector256<uint>, LaneWord>(ref MemoryMarshal.GetReference(v), words, key);
        Scatter(v, data, starts, words);
    }

    /// <summary>Deciphers in place what <see cref="Encipher"/> enciphered.</summary>
    public static void Decipher(Span<byte> data, ReadOnlySpan<int> starts, int words, ReadOnlySpan<uint> key)
    {
        Span<Vector256<uint>> v = stackalloc Vector256<uint>[words];
        Gather(data, starts, words, v);
        XxteaRounds.Decipher<Vector256<uint>, LaneWord>(ref MemoryMarshal.GetReference(v), words, key);
        Scatter(v, data, starts, words);
    }

    // Word i of message j goes to lane j of vector i; unused lanes stay 0.
    private static void Gather(ReadOnlySpan<byte> data, ReadOnlySpan<int> starts, int words, Span<Vector256<uint>> v)
    {
        Span<uint> lanes = MemoryMarshal.Cast<Vector256<uint>, uint>(v);
        for (int j = 0; j < starts.Length; j++)
        {
            ReadOnlySpan<uint> message = MemoryMarshal.Cast<byte, uint>(data.Slice(starts[j], words * 4));
            for (int i = 0; i < message.Length; i++) lanes[(i * Lanes) + j] = message[i];
        }
    }

    private static void Scatter(ReadOnlySpan<Vector256<uint>> v, Span<byte> data, ReadOnlySpan<int> starts, int words)
    {
        ReadOnlySpan<uint> lanes = MemoryMarshal.Cast<Vector256<uint>, uint>(v);
        for (int j = 0; j < starts.Length; j++)
        {
            Span<uint> message = MemoryMarshal.Cast<byte, uint>(data.Slice(starts[j], words * 4));
            for (int i = 0; i < message.Length; i++) message[i] = lanes[(i * Lanes) + j];
        }
    }
}

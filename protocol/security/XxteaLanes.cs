using System;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace ProtoBase;

/// <summary>
/// XXTEA over up to sixteen messages of the same word count at once, one message a lane of 256-bit vectors: each message
/// gives the same bytes as <see cref="FastXXTEA"/> alone. PERF: one message's words depend on each other word by word,
/// so eight of them side by side in one vector take about the time of one, and sixteen in two vectors whose steps
/// interleave little more.
/// </summary>
internal static class XxteaLanes
{
    /// <summary>Messages of one vector.</summary>
    public const int Lanes = 8;

    /// <summary>Messages mixed at once at most.</summary>
    public const int MaxLanes = 2 * Lanes;

    /// <summary>The longest message taken, in words (its vectors live on the stack).</summary>
    public const int MaxWords = 256;

    /// <summary>Whether the vectors are the hardware's own and the words little-endian as the wire's.</summary>
    public static bool IsAccelerated => Vector256.IsHardwareAccelerated && BitConverter.IsLittleEndian;

    /// <summary>Enciphers in place the messages of <paramref name="words"/> words (a multiple of 4) at <paramref name="starts"/> (2 to 16 of them).</summary>
    public static void Encipher(Span<byte> data, ReadOnlySpan<int> starts, int words, ReadOnlySpan<uint> key)
    {
        if (starts.Length <= Lanes) Run<Vector256<uint>, LaneWord>(data, starts, words, key, encipher: true);
        else Run<LanePair, LanePairWord>(data, starts, words, key, encipher: true);
    }

    /// <summary>Deciphers in place what <see cref="Encipher"/> enciphered.</summary>
    public static void Decipher(Span<byte> data, ReadOnlySpan<int> starts, int words, ReadOnlySpan<uint> key)
    {
        if (starts.Length <= Lanes) Run<Vector256<uint>, LaneWord>(data, starts, words, key, encipher: false);
        else Run<LanePair, LanePairWord>(data, starts, words, key, encipher: false);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Run<T, TWord>(Span<byte> data, ReadOnlySpan<int> starts, int words, ReadOnlySpan<uint> key, bool encipher)
        where T : unmanaged
        where TWord : IXxteaWord<T>
    {
        Span<T> v = stackalloc T[words];
        Span<uint> lanes = MemoryMarshal.Cast<T, uint>(v);
        int width = lanes.Length / words;
        Gather(data, starts, words, lanes, width);
        if (encipher) XxteaRounds.Encipher<T, TWord>(ref MemoryMarshal.GetReference(v), words, key);
        else XxteaRounds.Decipher<T, TWord>(ref MemoryMarshal.GetReference(v), words, key);
        Scatter(lanes, data, starts, words, width);
    }

    // Word i of message j goes to lane j of word i's vectors; unused lanes stay 0.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Gather(ReadOnlySpan<byte> data, ReadOnlySpan<int> starts, int words, Span<uint> lanes, int width)
    {
        for (int j = 0; j < starts.Length; j++)
        {
            ReadOnlySpan<uint> message = MemoryMarshal.Cast<byte, uint>(data.Slice(starts[j], words * 4));
            for (int i = 0; i < message.Length; i++) lanes[(i * width) + j] = message[i];
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Scatter(ReadOnlySpan<uint> lanes, Span<byte> data, ReadOnlySpan<int> starts, int words, int width)
    {
        for (int j = 0; j < starts.Length; j++)
        {
            Span<uint> message = MemoryMarshal.Cast<byte, uint>(data.Slice(starts[j], words * 4));
            for (int i = 0; i < message.Length; i++) message[i] = lanes[(i * width) + j];
        }
    }
}

/// <summary>A word of sixteen messages: lanes 0 to 7 in the first vector, 8 to 15 in the second.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct LanePair
{
    public Vector256<uint> Low;
    public Vector256<uint> High;

    public LanePair(Vector256<uint> low, Vector256<uint> high)
    {
        Low = low;
        High = high;
    }
}

/// <summary>The arithmetic of <see cref="LanePair"/>: each vector as <see cref="LaneWord"/>.</summary>
internal readonly struct LanePairWord : IXxteaWord<LanePair>
{
    public static LanePair Splat(uint value) => new(Vector256.Create(value), Vector256.Create(value));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static LanePair Add(LanePair a, LanePair b) => new(a.Low + b.Low, a.High + b.High);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static LanePair Subtract(LanePair a, LanePair b) => new(a.Low - b.Low, a.High - b.High);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static LanePair Mx(LanePair sum, LanePair y, LanePair z, LanePair k) =>
        new(LaneWord.Mx(sum.Low, y.Low, z.Low, k.Low), LaneWord.Mx(sum.High, y.High, z.High, k.High));
}

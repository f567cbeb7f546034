using System;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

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
    private static void Gather(Span<byte> data, ReadOnlySpan<int> starts, int words, Span<uint> lanes, int width)
    {
        if (Avx2.IsSupported && words % Lanes == 0)
        {
            Transposed(data, starts, words, lanes, width, gather: true);
            return;
        }

        for (int j = 0; j < starts.Length; j++)
        {
            ReadOnlySpan<uint> message = MemoryMarshal.Cast<byte, uint>(data.Slice(starts[j], words * 4));
            for (int i = 0; i < message.Length; i++) lanes[(i * width) + j] = message[i];
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Scatter(Span<uint> lanes, Span<byte> data, ReadOnlySpan<int> starts, int words, int width)
    {
        if (Avx2.IsSupported && words % Lanes == 0)
        {
            Transposed(data, starts, words, lanes, width, gather: false);
            return;
        }

        for (int j = 0; j < starts.Length; j++)
        {
            Span<uint> message = MemoryMarshal.Cast<byte, uint>(data.Slice(starts[j], words * 4));
            for (int i = 0; i < message.Length; i++) message[i] = lanes[(i * width) + j];
        }
    }

    // PERF: eight words of eight messages go in or out of their lanes as one 8 x 8 transpose of vectors.
    private static void Transposed(Span<byte> data, ReadOnlySpan<int> starts, int words, Span<uint> lanes, int width, bool gather)
    {
        Span<Vector256<uint>> m = stackalloc Vector256<uint>[Lanes];
        for (int group = 0; group * Lanes < starts.Length; group++)
        {
            ReadOnlySpan<int> mine = starts.Slice(group * Lanes, Math.Min(Lanes, starts.Length - (group * Lanes)));
            for (int block = 0; block < words; block += Lanes)
            {
                for (int r = 0; r < Lanes; r++)
                {
                    m[r] = gather
                        ? r < mine.Length ? Vector256.Create<uint>(MemoryMarshal.Cast<byte, uint>(data.Slice(mine[r] + (block * 4), 32))) : Vector256<uint>.Zero
                        : Vector256.Create<uint>(lanes.Slice(((block + r) * width) + (group * Lanes), Lanes));
                }

                Transpose(m);
                for (int r = 0; r < Lanes; r++)
                {
                    if (gather) m[r].CopyTo(lanes.Slice(((block + r) * width) + (group * Lanes), Lanes));
                    else if (r < mine.Length) m[r].CopyTo(MemoryMarshal.Cast<byte, uint>(data.Slice(mine[r] + (block * 4), 32)));
                }
            }
        }
    }

    // Row r's word c becomes row c's word r.
    private static void Transpose(Span<Vector256<uint>> m)
    {
        Vector256<uint> t0 = Avx2.UnpackLow(m[0], m[1]), t1 = Avx2.UnpackHigh(m[0], m[1]);
        Vector256<uint> t2 = Avx2.UnpackLow(m[2], m[3]), t3 = Avx2.UnpackHigh(m[2], m[3]);
        Vector256<uint> t4 = Avx2.UnpackLow(m[4], m[5]), t5 = Avx2.UnpackHigh(m[4], m[5]);
        Vector256<uint> t6 = Avx2.UnpackLow(m[6], m[7]), t7 = Avx2.UnpackHigh(m[6], m[7]);
        Vector256<uint> u0 = Pairs(t0, t2, low: true), u1 = Pairs(t0, t2, low: false), u2 = Pairs(t1, t3, low: true), u3 = Pairs(t1, t3, low: false);
        Vector256<uint> u4 = Pairs(t4, t6, low: true), u5 = Pairs(t4, t6, low: false), u6 = Pairs(t5, t7, low: true), u7 = Pairs(t5, t7, low: false);
        m[0] = Avx2.Permute2x128(u0, u4, 0x20);
        m[1] = Avx2.Permute2x128(u1, u5, 0x20);
        m[2] = Avx2.Permute2x128(u2, u6, 0x20);
        m[3] = Avx2.Permute2x128(u3, u7, 0x20);
        m[4] = Avx2.Permute2x128(u0, u4, 0x31);
        m[5] = Avx2.Permute2x128(u1, u5, 0x31);
        m[6] = Avx2.Permute2x128(u2, u6, 0x31);
        m[7] = Avx2.Permute2x128(u3, u7, 0x31);
    }

    private static Vector256<uint> Pairs(Vector256<uint> a, Vector256<uint> b, bool low) =>
        (low ? Avx2.UnpackLow(a.AsUInt64(), b.AsUInt64()) : Avx2.UnpackHigh(a.AsUInt64(), b.AsUInt64())).AsUInt32();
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

using System;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace ProtoBase;

/// <summary>The word arithmetic of the XXTEA rounds: one message's words, or the words of several side by side.</summary>
internal interface IXxteaWord<T>
    where T : unmanaged
{
    static abstract T Splat(uint value);

    static abstract T Add(T a, T b);

    static abstract T Subtract(T a, T b);

    static abstract T Mx(T sum, T y, T z, T k);
}

/// <summary>A word of one message.</summary>
internal readonly struct ScalarWord : IXxteaWord<uint>
{
    public static uint Splat(uint value) => value;

    public static uint Add(uint a, uint b) => a + b;

    public static uint Subtract(uint a, uint b) => a - b;

    public static uint Mx(uint sum, uint y, uint z, uint k) => (((z >> 5) ^ (y << 2)) + ((y >> 3) ^ (z << 4))) ^ ((sum ^ y) + (k ^ z));
}

/// <summary>A word of eight messages, one a lane.</summary>
internal readonly struct LaneWord : IXxteaWord<Vector256<uint>>
{
    public static Vector256<uint> Splat(uint value) => Vector256.Create(value);

    public static Vector256<uint> Add(Vector256<uint> a, Vector256<uint> b) => a + b;

    public static Vector256<uint> Subtract(Vector256<uint> a, Vector256<uint> b) => a - b;

    public static Vector256<uint> Mx(Vector256<uint> sum, Vector256<uint> y, Vector256<uint> z, Vector256<uint> k) =>
        ((Vector256.ShiftRightLogical(z, 5) ^ Vector256.ShiftLeft(y, 2)) + (Vector256.ShiftRightLogical(y, 3) ^ Vector256.ShiftLeft(z, 4)))
        ^ ((sum ^ y) + (k ^ z));
}

/// <summary>
/// The XXTEA rounds over a message of n words, n a multiple of 4. PERF: word p's key word (p &amp; 3) ^ e then repeats
/// every four words, so each round picks its four key words once and the words are mixed four at a time. The rounds are
/// compiled optimised at their first call: their instrumented first tiers ran several times slower for seconds.
/// </summary>
internal static class XxteaRounds
{
    private const uint Delta = 0x9E3779B9u;

    /// <summary>The rounds of a message of <paramref name="n"/> words.</summary>
    public static int Count(int n) => 6 + 52 / n;

    /// <summary>Enciphers the <paramref name="n"/> words from <paramref name="v"/> in place under four key words.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Encipher<T, TWord>(ref T v, int n, ReadOnlySpan<uint> key)
        where T : unmanaged
        where TWord : IXxteaWord<T>
    {
        int q = Count(n);
        uint sum = 0;
        T z = Unsafe.Add(ref v, n - 1);
        while (q-- > 0)
        {
            sum += Delta;
            uint e = (sum >> 2) & 3;
            T s = TWord.Splat(sum), a = TWord.Splat(key[(int)e]), b = TWord.Splat(key[(int)(e ^ 1)]), c = TWord.Splat(key[(int)(e ^ 2)]), d = TWord.Splat(key[(int)(e ^ 3)]);
            ref T w = ref v;
            for (int p = 0; p < n - 4; p += 4)
            {
                w = ref Unsafe.Add(ref v, p);
                z = Step<T, TWord>(ref w, s, Unsafe.Add(ref w, 1), z, a);
                z = Step<T, TWord>(ref Unsafe.Add(ref w, 1), s, Unsafe.Add(ref w, 2), z, b);
                z = Step<T, TWord>(ref Unsafe.Add(ref w, 2), s, Unsafe.Add(ref w, 3), z, c);
                z = Step<T, TWord>(ref Unsafe.Add(ref w, 3), s, Unsafe.Add(ref w, 4), z, d);
            }

            w = ref Unsafe.Add(ref v, n - 4);
            z = Step<T, TWord>(ref w, s, Unsafe.Add(ref w, 1), z, a);
            z = Step<T, TWord>(ref Unsafe.Add(ref w, 1), s, Unsafe.Add(ref w, 2), z, b);
            z = Step<T, TWord>(ref Unsafe.Add(ref w, 2), s, Unsafe.Add(ref w, 3), z, c);
            z = Step<T, TWord>(ref Unsafe.Add(ref w, 3), s, v, z, d);
        }
    }

    /// <summary>Deciphers what <see cref="Encipher"/> enciphered.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Decipher<T, TWord>(ref T v, int n, ReadOnlySpan<uint> key)
        where T : unmanaged
        where TWord : IXxteaWord<T>
    {
        uint sum = (uint)Count(n) * Delta;
        T y = v;
        while (sum != 0)
        {
            uint e = (sum >> 2) & 3;
            T s = TWord.Splat(sum), a = TWord.Splat(key[(int)e]), b = TWord.Splat(key[(int)(e ^ 1)]), c = TWord.Splat(key[(int)(e ^ 2)]), d = TWord.Splat(key[(int)(e ^ 3)]);
            ref T w = ref v;
            for (int p = n - 4; p > 0; p -= 4)
            {
                w = ref Unsafe.Add(ref v, p);
                y = Unstep<T, TWord>(ref Unsafe.Add(ref w, 3), s, y, Unsafe.Add(ref w, 2), d);
                y = Unstep<T, TWord>(ref Unsafe.Add(ref w, 2), s, y, Unsafe.Add(ref w, 1), c);
                y = Unstep<T, TWord>(ref Unsafe.Add(ref w, 1), s, y, w, b);
                y = Unstep<T, TWord>(ref w, s, y, Unsafe.Add(ref w, -1), a);
            }

            y = Unstep<T, TWord>(ref Unsafe.Add(ref v, 3), s, y, Unsafe.Add(ref v, 2), d);
            y = Unstep<T, TWord>(ref Unsafe.Add(ref v, 2), s, y, Unsafe.Add(ref v, 1), c);
            y = Unstep<T, TWord>(ref Unsafe.Add(ref v, 1), s, y, v, b);
            y = Unstep<T, TWord>(ref v, s, y, Unsafe.Add(ref v, n - 1), a);
            sum -= Delta;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static T Step<T, TWord>(ref T word, T sum, T y, T z, T k)
        where T : unmanaged
        where TWord : IXxteaWord<T> => word = TWord.Add(word, TWord.Mx(sum, y, z, k));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static T Unstep<T, TWord>(ref T word, T sum, T y, T z, T k)
        where T : unmanaged
        where TWord : IXxteaWord<T> => word = TWord.Subtract(word, TWord.Mx(sum, y, z, k));
}

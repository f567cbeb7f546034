using System;
using System.Numerics;

namespace BattleCore;

/// <summary>
/// Square root and the circular functions on <see cref="FixedNum"/>, integer-only.
/// Their exact results are part of the battle-logic version: change them only with it.
/// </summary>
public static class FixedMath
{
    /// <summary>Floor of the exact square root; zero for zero and negative values.</summary>
    public static FixedNum Sqrt(FixedNum value)
    {
        if (value.RawValue <= 0) return FixedNum.Zero;
        return FixedNum.FromRaw((long)ShiftedRoot((ulong)value.RawValue));
    }

    /// <summary>
    /// Floor of √(v·2³²) for v above zero, in 64-bit steps. PERF: v is shifted left by an even count
    /// (2j) until one of its two top bits is set; the root of that comes from a seed and two Newton
    /// steps, mended to the exact floor by squaring; its last 16 bits from one division that can only
    /// overshoot (mended likewise); the root of v·2³² is that root shifted right by j. The seed only
    /// decides how soon the result is reached, never what it is.
    /// </summary>
    internal static ulong ShiftedRoot(ulong v)
    {
        int j = BitOperations.LeadingZeroCount(v) >> 1;
        ulong u = v << (j << 1);
        ulong root = (ulong)RootSeed[(int)(u >> 56) - 64] << 24;
        root = (root + u / root) >> 1;
        root = (root + u / root) >> 1;
        if (root > uint.MaxValue) root = uint.MaxValue;
        while (root * root > u) root--;
        while (root < uint.MaxValue && (root + 1) * (root + 1) <= u) root++;
        // root = ⌊√u⌋ in [2^31, 2^32), rem = u − root² ≤ 2·root. The next 16 bits t are the largest
        // with t·(2·root·2^16 + t) ≤ rem·2^32, so t ≤ rem·2^15 / root.
        ulong rem = u - root * root;
        ulong high = root << 16;
        ulong t = (rem << 15) / root;
        UInt128 n = (UInt128)u << 32;
        while ((UInt128)(high + t) * (high + t) > n) t--;
        return (high + t) >> j;
    }

    /// <summary>⌊√((i + ½)·2⁵⁶)⌋ / 2²⁴ for the top bytes i from 64 to 255: the root's first 8 bits.</summary>
    private static ReadOnlySpan<byte> RootSeed =>
    [
        128, 129, 130, 131, 132, 133, 134, 135, 136, 137, 138, 139, 139, 140, 141, 142, 143, 144, 145, 146, 147, 147, 148, 149,
        150, 151, 152, 153, 153, 154, 155, 156, 157, 157, 158, 159, 160, 161, 161, 162, 163, 164, 165, 165, 166, 167, 168, 168,
        169, 170, 171, 171, 172, 173, 174, 174, 175, 176, 177, 177, 178, 179, 179, 180, 181, 182, 182, 183, 184, 184, 185, 186,
        186, 187, 188, 188, 189, 190, 190, 191, 192, 192, 193, 194, 194, 195, 196, 196, 197, 198, 198, 199, 200, 200, 201, 202,
        202, 203, 203, 204, 205, 205, 206, 207, 207, 208, 208, 209, 210, 210, 211, 211, 212, 213, 213, 214, 214, 215, 216, 216,
        217, 217, 218, 219, 219, 220, 220, 221, 221, 222, 223, 223, 224, 224, 225, 225, 226, 227, 227, 228, 228, 229, 229, 230,
        231, 231, 232, 232, 233, 233, 234, 234, 235, 235, 236, 237, 237, 238, 238, 239, 239, 240, 240, 241, 241, 242, 242, 243,
        243, 244, 245, 245, 246, 246, 247, 247, 248, 248, 249, 249, 250, 250, 251, 251, 252, 252, 253, 253, 254, 254, 255, 255,
    ];

    /// <summary>Sine of an angle in radians.</summary>
    public static FixedNum Sin(FixedNum radians)
    {
        long r = ReduceToHalfTurn(radians.RawValue);
        // Fold into [-π/2, π/2]: sin(π - r) = sin(r).
        if (r > FixedNum.HalfPi.RawValue) r = FixedNum.Pi.RawValue - r;
        else if (r < -FixedNum.HalfPi.RawValue) r = -FixedNum.Pi.RawValue - r;
        return SinFolded(FixedNum.FromRaw(r));
    }

    /// <summary>Cosine of an angle in radians.</summary>
    public static FixedNum Cos(FixedNum radians)
    {
        long r = ReduceToHalfTurn(radians.RawValue);
        if (r < 0) r = -r;
        // cos(r) = sin(π/2 - r), with π/2 - r in [-π/2, π/2].
        return SinFolded(FixedNum.FromRaw(FixedNum.HalfPi.RawValue - r));
    }

    public static FixedNum Tan(FixedNum radians) => Sin(radians) / Cos(radians);

    /// <summary>The angle brought into [-π, π].</summary>
    private static long ReduceToHalfTurn(long raw)
    {
        long twoPi = FixedNum.TwoPi.RawValue;
        long r = raw % twoPi;
        if (r > FixedNum.Pi.RawValue) r -= twoPi;
        else if (r < -FixedNum.Pi.RawValue) r += twoPi;
        return r;
    }

    /// <summary>Sine for |x| ≤ π/2, through a cosine series above π/4.</summary>
    private static FixedNum SinFolded(FixedNum x)
    {
        FixedNum quarterPi = FixedNum.FromRaw(FixedNum.HalfPi.RawValue / 2);
        if (FixedNum.Abs(x) <= quarterPi) return SinSeries(x);
        FixedNum c = CosSeries(FixedNum.HalfPi - FixedNum.Abs(x));
        return x.RawValue < 0 ? -c : c;
    }

    private static FixedNum SinSeries(FixedNum x)
    {
        FixedNum x2 = x * x;
        FixedNum one = FixedNum.One;
        // Horner form of x(1 - x²/(2·3)(1 - x²/(4·5)(...))), k from 14 down to 2 dividing by k(k + 1).
        // PERF: written out, so that each division by its whole number becomes a multiplication.
        FixedNum t = one;
        t = one - FixedNum.DivByWhole(x2 * t, 14 * 15);
        t = one - FixedNum.DivByWhole(x2 * t, 12 * 13);
        t = one - FixedNum.DivByWhole(x2 * t, 10 * 11);
        t = one - FixedNum.DivByWhole(x2 * t, 8 * 9);
        t = one - FixedNum.DivByWhole(x2 * t, 6 * 7);
        t = one - FixedNum.DivByWhole(x2 * t, 4 * 5);
        t = one - FixedNum.DivByWhole(x2 * t, 2 * 3);
        return x * t;
    }

    private static FixedNum CosSeries(FixedNum x)
    {
        FixedNum x2 = x * x;
        FixedNum one = FixedNum.One;
        // k from 13 down to 1, dividing by k(k + 1); written out as above.
        FixedNum t = one;
        t = one - FixedNum.DivByWhole(x2 * t, 13 * 14);
        t = one - FixedNum.DivByWhole(x2 * t, 11 * 12);
        t = one - FixedNum.DivByWhole(x2 * t, 9 * 10);
        t = one - FixedNum.DivByWhole(x2 * t, 7 * 8);
        t = one - FixedNum.DivByWhole(x2 * t, 5 * 6);
        t = one - FixedNum.DivByWhole(x2 * t, 3 * 4);
        t = one - FixedNum.DivByWhole(x2 * t, 1 * 2);
        return t;
    }

    /// <summary>Arc tangent in radians, in (-π/2, π/2).</summary>
    public static FixedNum Atan(FixedNum x)
    {
        if (x.RawValue < 0) return -Atan(-x);
        if (x > FixedNum.One) return FixedNum.HalfPi - Atan(FixedNum.One / x);
        // atan(x) = 2·atan(x / (1 + √(1 + x²))), twice: the argument ends below tan(π/16).
        FixedNum y = x;
        for (int i = 0; i < 2; i++)
        {
            y = y / (FixedNum.One + Sqrt(FixedNum.One + y * y));
        }
        FixedNum y2 = y * y;
        FixedNum sum = FixedNum.Zero;
        ReadOnlySpan<long> terms = AtanTerms;
        for (int k = 21; k >= 1; k -= 2)
        {
            FixedNum term = FixedNum.FromRaw(terms[k >> 1]);
            sum = ((k & 2) == 0 ? term : -term) + y2 * sum;
        }
        // The loop leaves sum = 1 - y²/3 + y⁴/5 - ..., signed by k mod 4.
        return y * sum * 4;
    }

    /// <summary>PERF: the raw values of One / k for odd k from 1 to 21 (index k / 2), the quotients the series divides out.</summary>
    internal static ReadOnlySpan<long> AtanTerms =>
    [
        4294967296, 1431655765, 858993459, 613566757, 477218588, 390451572,
        330382100, 286331153, 252645135, 226050910, 204522252,
    ];

    /// <summary>The angle of (x, y) in radians, in [-π, π]; zero for (0, 0).</summary>
    public static FixedNum Atan2(FixedNum y, FixedNum x)
    {
        if (x.RawValue == 0)
        {
            if (y.RawValue > 0) return FixedNum.HalfPi;
            if (y.RawValue < 0) return -FixedNum.HalfPi;
            return FixedNum.Zero;
        }
        FixedNum ax = FixedNum.Abs(x);
        FixedNum ay = FixedNum.Abs(y);
        FixedNum angle;
        if (ax >= ay)
        {
            angle = Atan(ay / ax);
        }
        else
        {
            angle = FixedNum.HalfPi - Atan(ax / ay);
        }
        if (x.RawValue < 0) angle = FixedNum.Pi - angle;
        return y.RawValue < 0 ? -angle : angle;
    }

    /// <summary>Arc cosine in radians, in [0, π]; the argument is clamped to [-1, 1].</summary>
    public static FixedNum Acos(FixedNum x)
    {
        x = FixedNum.Clamp(x, FixedNum.MinusOne, FixedNum.One);
        return Atan2(Sqrt(FixedNum.One - x * x), x);
    }

    /// <summary>Arc sine in radians, in [-π/2, π/2]; the argument is clamped to [-1, 1].</summary>
    public static FixedNum Asin(FixedNum x)
    {
        x = FixedNum.Clamp(x, FixedNum.MinusOne, FixedNum.One);
        return Atan2(x, Sqrt(FixedNum.One - x * x));
    }

    public static FixedNum Lerp(FixedNum a, FixedNum b, FixedNum t) => a + (b - a) * FixedNum.Clamp01(t);
    public static FixedNum LerpUnclamped(FixedNum a, FixedNum b, FixedNum t) => a + (b - a) * t;

    /// <summary>Moves current toward target by at most maxDelta without passing it.</summary>
    public static FixedNum MoveTowards(FixedNum current, FixedNum target, FixedNum maxDelta)
    {
        if (FixedNum.Abs(target - current) <= maxDelta) return target;
        return current + (target > current ? maxDelta : -maxDelta);
    }
}

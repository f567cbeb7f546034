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
        long d = value.RawValue - FixedNum.OneRaw;
        if ((ulong)(d + NearOne) < 2 * NearOne) return FixedNum.FromRaw(RootNearOne(d));
        return FixedNum.FromRaw((long)ShiftedRoot((ulong)value.RawValue));
    }

    private const long NearOne = 1L << 16;

    /// <summary>
    /// Floor of √((2³² + d)·2³²) for |d| below 2¹⁶, the lengths of vectors already of unit length. PERF: with
    /// k = ⌊d/2⌋ and c = 2³² + k, c² minus the radicand is k² + 2³²(2k − d): for an odd d it is at most
    /// zero and (c + 1)² lies above, so c is the root; for an even d it is k², so c − 1 is, unless k is zero.
    /// </summary>
    internal static long RootNearOne(long d)
    {
        long k = d >> 1;
        long even = ~d & 1;
        long nonZero = (k | -k) >>> 63;
        return FixedNum.OneRaw + k - (even & nonZero);
    }

    /// <summary>
    /// Floor of √(v·2³²) for v above zero, in 64-bit steps. PERF: v is shifted left by an even count
    /// (2j) until one of its two top bits is set; the root of that comes from a seed on the straight
    /// line between the roots at the ends of its top byte's range (about 17 bits right) and one Newton
    /// step, mended to the exact floor by squaring; its last 16 bits from one division that can only
    /// overshoot (mended likewise); the root of v·2³² is that root shifted right by j. The seed only
    /// decides how soon the result is reached, never what it is.
    /// </summary>
    internal static ulong ShiftedRoot(ulong v)
    {
        int j = BitOperations.LeadingZeroCount(v) >> 1;
        ulong u = v << (j << 1);
        int k = (int)(u >> 56) - 64;
        ReadOnlySpan<ulong> ends = RootSeed;
        ulong low = ends[k];
        ulong root = low + (((ends[k + 1] - low) * ((u >> 32) & 0xFFFFFF)) >> 24);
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

    /// <summary>⌊√(i·2⁵⁶)⌋ for i from 64 to 256: the roots at the ends of each top byte's range.</summary>
    private static ReadOnlySpan<ulong> RootSeed =>
    [
        2147483648, 2164195835, 2180779953, 2197238903, 2213575477, 2229792364, 2245892157, 2261877356,
        2277750374, 2293513541, 2309169105, 2324719241, 2340166051, 2355511566, 2370757755, 2385906521,
        2400959708, 2415919104, 2430786438, 2445563392, 2460251592, 2474852620, 2489368009, 2503799249,
        2518147786, 2532415027, 2546602337, 2560711045, 2574742443, 2588697789, 2602578306, 2616385184,
        2630119584, 2643782635, 2657375437, 2670899063, 2684354560, 2697742945, 2711065213, 2724322335,
        2737515256, 2750644901, 2763712171, 2776717947, 2789663090, 2802548438, 2815374814, 2828143019,
        2840853838, 2853508038, 2866106369, 2878649564, 2891138341, 2903573402, 2915955434, 2928285110,
        2940563089, 2952790016, 2964966521, 2977093224, 2989170731, 3001199635, 3013180520, 3025113955,
        3037000499, 3048840702, 3060635101, 3072384223, 3084088587, 3095748698, 3107365057, 3118938151,
        3130468461, 3141956457, 3153402603, 3164807351, 3176171148, 3187494432, 3198777634, 3210021175,
        3221225472, 3232390931, 3243517955, 3254606938, 3265658267, 3276672322, 3287649480, 3298590107,
        3309494567, 3320363216, 3331196403, 3341994475, 3352757770, 3363486623, 3374181361, 3384842308,
        3395469782, 3406064098, 3416625562, 3427154479, 3437651148, 3448115864, 3458548916, 3468950591,
        3479321169, 3489660928, 3499970140, 3510249076, 3520498000, 3530717174, 3540906855, 3551067298,
        3561198751, 3571301463, 3581375676, 3591421631, 3601439563, 3611429705, 3621392289, 3631327540,
        3641235683, 3651116938, 3660971522, 3670799651, 3680601537, 3690377388, 3700127412, 3709851811,
        3719550786, 3729224537, 3738873258, 3748497143, 3758096384, 3767671167, 3777221679, 3786748105,
        3796250624, 3805729417, 3815184660, 3824616528, 3834025193, 3843410826, 3852773594, 3862113665,
        3871431203, 3880726369, 3889999324, 3899250228, 3908479235, 3917686502, 3926872180, 3936036422,
        3945179376, 3954301190, 3963402010, 3972481981, 3981541245, 3990579943, 3999598214, 4008596196,
        4017574027, 4026531840, 4035469768, 4044387944, 4053286498, 4062165559, 4071025255, 4079865711,
        4088687052, 4097489403, 4106272884, 4115037618, 4123783722, 4132511317, 4141220518, 4149911441,
        4158584202, 4167238913, 4175875687, 4184494635, 4193095866, 4201679490, 4210245614, 4218794345,
        4227325788, 4235840048, 4244337228, 4252817431, 4261280757, 4269727308, 4278157183, 4286570479,
        4294967296,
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

/*
 * Holds the fixed-point functions of FixedMath to exact raw results and to the true mathematical
 * values. Golden tests compare raw integers, since a change of a single last step counts as a
 * different result. The square root is also checked against its definition in 128-bit integers,
 * and the circular functions against System.Math within a small tolerance. F and D convert between
 * doubles and fixed numbers for those comparisons.
 */
using BattleCore;
using Xunit;

namespace BattleCore.Tests;

public class FixedMathTests
{
    /// <summary>
    /// The raw value of 1: a number is stored as itself times 2^32.
    /// </summary>
    private const double One = 4294967296.0;

    /// <summary>
    /// Rounds to the nearest raw step, so the input differs from the double by at most half a step.
    /// </summary>
    private static FixedNum F(double d) => FixedNum.FromRaw((long)System.Math.Round(d * One));
    private static double D(FixedNum f) => f.RawValue / One;

    /// <summary>
    /// The raw result is the root of raw · 2^32, rounded down. Raw 1 gives the root of 2^32, which
    /// is 65536; the number 2 gives 1.41421356… · 2^32, cut to 6074000999. A negative input gives
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(0L, 0L)]
    [InlineData(1L, 65536L)]
    [InlineData(4294967296L, 4294967296L)]
    [InlineData(8589934592L, 6074000999L)]
    [InlineData(12884901888L, 7439101573L)]
    [InlineData(429496730L, 1358187913L)]
    [InlineData(429496729600L, 42949672960L)]
    [InlineData(2147483648L, 3037000499L)]
    [InlineData(-4294967296L, 0L)]
    public void Square_root_golden_values(long raw, long expected)
    {
        Assert.Equal(expected, FixedMath.Sqrt(FixedNum.FromRaw(raw)).RawValue);
    }

    [Fact]
    public void Square_root_is_the_floor_of_the_exact_root()
    {
        // The seed is fixed, so a failure can be repeated. The random right shift spreads the
        // values over all magnitudes; without it nearly all would be huge.
        var rng = new System.Random(7);
        for (int i = 0; i < 2000; i++)
        {
            long raw = rng.NextInt64(1, long.MaxValue) >> rng.Next(0, 62);
            if (raw <= 0) continue;
            // Raw shifted by 32 bits needs up to 95 bits, more than a ulong holds.
            System.UInt128 n = (System.UInt128)(ulong)raw << 32;
            System.UInt128 r = (ulong)FixedMath.Sqrt(FixedNum.FromRaw(raw)).RawValue;
            // Both halves are needed: r is not too large, and r + 1 already is. Together they
            // allow one value only, the floor of the root.
            Assert.True(r * r <= n && (r + 1) * (r + 1) > n, $"sqrt raw {raw}");
        }
    }

    [Fact]
    public void Square_root_stays_exact_next_to_perfect_squares_for_small_values_and_at_the_top_of_the_range()
    {
        static void Check(long raw)
        {
            // The loops below step under small values, for example 1 · 1 - 1 = 0 and 1 - 2 = -1.
            // Those are skipped, as a negative number cast to ulong would turn into a huge one.
            if (raw <= 0) return;
            System.UInt128 n = (System.UInt128)(ulong)raw << 32;
            System.UInt128 r = (ulong)FixedMath.Sqrt(FixedNum.FromRaw(raw)).RawValue;
            Assert.True(r * r <= n && (r + 1) * (r + 1) > n, $"sqrt raw {raw}");
        }
        for (long raw = 1; raw < 70000; raw++) Check(raw);
        // raw·2^32 is a perfect square when raw is one; the roots of raw ± 1 sit next to a step.
        for (long root = 1; root < 3037000499L; root += root / 97 + 1)
        {
            // The root stays below 3037000499, whose square still fits in a long, so adding 1
            // cannot overflow. Its step grows with it, about one part in 97, which keeps the loop
            // short yet covers the whole range.
            for (long d = -1; d <= 1; d++) Check(root * root + d);
        }
        for (int shift = 0; shift < 63; shift++)
        {
            // Powers of two are where the bit length of the input changes. The highest shift is
            // 62, so adding 2 still fits.
            for (long d = -2; d <= 2; d++) Check((1L << shift) + d);
        }
        for (long d = 0; d < 1000; d++) Check(long.MaxValue - d);
        // The lengths of unit vectors take their own road: every value within 2^16 of one and past both ends.
        for (long d = -(1L << 16) - 4; d <= (1L << 16) + 4; d++)
        {
            Check(FixedNum.OneRaw + d);
            // Near one, ShiftedRoot and Sqrt must agree to the last raw step, on both sides of the
            // range's ends.
            Assert.Equal((long)FixedMath.ShiftedRoot((ulong)(FixedNum.OneRaw + d)), FixedMath.Sqrt(FixedNum.FromRaw(FixedNum.OneRaw + d)).RawValue);
        }
    }

    [Fact]
    public void The_arc_tangent_series_terms_are_the_quotients_of_one_by_each_odd_number()
    {
        // The odd numbers 1 to 21 map to indexes 0 to 10 by k >> 1; 5, for example, is index 2.
        for (int k = 1; k <= 21; k += 2)
        {
            Assert.Equal((FixedNum.One / k).RawValue, FixedMath.AtanTerms[k >> 1]);
        }
        // Guards the length as well, since a further term would change results without failing the
        // loop above.
        Assert.Equal(11, FixedMath.AtanTerms.Length);
    }

    /// <summary>
    /// These are the function's own results, not ideal ones: the sine of π/6 is 2147483647, one raw
    /// step below a half. A more accurate series would therefore fail here too.
    /// </summary>
    [Theory]
    [InlineData(0L, 0L, 4294967296L)]
    [InlineData(2248839617L, 2147483647L, 3719550787L)]   // π/6
    [InlineData(3373259426L, 3037000499L, 3037000499L)]   // π/4
    [InlineData(6746518852L, 4294967296L, 0L)]            // π/2
    [InlineData(13493037705L, 0L, -4294967296L)]          // π
    [InlineData(4294967296L, 3614090361L, 2320580733L)]   // 1
    [InlineData(-4294967296L, -3614090361L, 2320580733L)]
    [InlineData(10737418240L, 2570418286L, -3440885629L)] // 2.5
    [InlineData(429496729600L, -2174823868L, 3703631356L)] // 100
    [InlineData(-13493037705L, 0L, -4294967296L)]         // -π, folded without the turn added
    // Arguments where the series' highest terms move the last raw step.
    [InlineData(-3421510469L, -3070926774L, 3002690929L)]
    [InlineData(-78168404787L, 2597737192L, 3420307816L)]
    [InlineData(3352076958L, 3021985357L, 3051941770L)]
    public void Sine_and_cosine_golden_values(long radiansRaw, long sinRaw, long cosRaw)
    {
        Assert.Equal(sinRaw, FixedMath.Sin(FixedNum.FromRaw(radiansRaw)).RawValue);
        Assert.Equal(cosRaw, FixedMath.Cos(FixedNum.FromRaw(radiansRaw)).RawValue);
    }

    [Fact]
    public void Circular_functions_stay_within_a_few_billionths_of_the_true_values()
    {
        // The range covers more than three turns each way, so the folding of large angles is
        // tested as well. The tolerance of 1e-8 is about 43 raw steps.
        for (double a = -20; a <= 20; a += 0.037)
        {
            Assert.InRange(D(FixedMath.Sin(F(a))) - System.Math.Sin(a), -1e-8, 1e-8);
            Assert.InRange(D(FixedMath.Cos(F(a))) - System.Math.Cos(a), -1e-8, 1e-8);
        }
        for (double a = -50; a <= 50; a += 0.013)
        {
            Assert.InRange(D(FixedMath.Atan(F(a))) - System.Math.Atan(a), -1e-8, 1e-8);
        }
        // Arc sine and arc cosine are defined from -1 to 1, so the loop keeps to that range.
        for (double a = -1; a <= 1; a += 0.0011)
        {
            Assert.InRange(D(FixedMath.Acos(F(a))) - System.Math.Acos(a), -1e-8, 1e-8);
            Assert.InRange(D(FixedMath.Asin(F(a))) - System.Math.Asin(a), -1e-8, 1e-8);
        }
    }

    /// <summary>
    /// The arguments are y, then x. The pair (1, -1) gives π less the result of (1, 1): 13493037705
    /// - 3373259424 = 10119778281. On the negative x axis the angle is +π, and (0, 0) gives 0.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 3373259424L)]
    [InlineData(1, -1, 10119778281L)]
    [InlineData(-1, -1, -10119778281L)]
    [InlineData(0, -1, 13493037705L)]
    [InlineData(3, 4, 2763816216L)]
    [InlineData(-2, 5, -1634262444L)]
    [InlineData(0, 0, 0L)]
    [InlineData(2, 0, 6746518852L)]
    public void Arc_tangent_of_two_golden_values(int y, int x, long expected)
    {
        Assert.Equal(expected, FixedMath.Atan2(y, x).RawValue);
    }

    /// <summary>
    /// At π/4 sine and cosine have the same raw value, 3037000499, so the quotient is exactly 1.
    /// </summary>
    [Theory]
    [InlineData(3373259426L, 4294967296L)]      // π/4
    [InlineData(-2248839617L, -2479700524L)]    // -π/6
    [InlineData(10737418240L, -3208436335L)]    // 2.5
    [InlineData(0L, 0L)]
    [InlineData(6746518852L, -4294967296L)]     // π/2: the cosine is zero, and a quotient by zero is -1
    public void Tangent_is_the_quotient_of_sine_by_cosine(long radiansRaw, long expected)
    {
        Assert.Equal(expected, FixedMath.Tan(FixedNum.FromRaw(radiansRaw)).RawValue);
    }

    /// <summary>
    /// The target is returned when the distance is no more than the step; otherwise the step is
    /// added if the target lies above and subtracted if not. From 2 to 2 with step -1 the distance
    /// 0 is more than -1 and the target is not above, so 2 - (-1) = 3.
    /// </summary>
    [Theory]
    // current, target, step; expected
    [InlineData(1, 3, 5, 3)]
    [InlineData(1, 3, 1, 2)]
    [InlineData(3, 1, 1, 2)]       // downward
    [InlineData(5, 6, 2, 6)]       // within reach well away from zero
    [InlineData(-4, -9, 2, -6)]
    [InlineData(2, 4, 2, 4)]       // exactly the step away
    [InlineData(1, 3, -1, 0)]      // a negative step moves away
    [InlineData(2, 2, -1, 3)]      // and from the target itself, upward
    public void Move_towards_steps_toward_the_target_in_either_direction(int current, int target, int step, int expected)
    {
        Assert.Equal(FixedNum.FromInt(expected), FixedMath.MoveTowards(current, target, step));
    }

    /// <summary>
    /// Between 1 and 3, a share of 1/4 gives 1 + 2 · 0.25 = 1.5, raw 6442450944. Shares of -1/2 and
    /// 2 are held to 0 and 1, so they return the ends.
    /// </summary>
    [Theory]
    // a, b, t (raw); expected (raw)
    [InlineData(1L << 32, 3L << 32, 1L << 31, 2L << 32)]
    [InlineData(1L << 32, 3L << 32, 1L << 30, 6442450944L)]
    [InlineData(1L << 32, 3L << 32, -(1L << 31), 1L << 32)]
    [InlineData(1L << 32, 3L << 32, 2L << 32, 3L << 32)]
    [InlineData(4L << 32, 0L, 1L << 31, 2L << 32)]
    public void Lerp_blends_by_the_share_clamped_to_its_ends(long a, long b, long t, long expected)
    {
        Assert.Equal(expected, FixedMath.Lerp(FixedNum.FromRaw(a), FixedNum.FromRaw(b), FixedNum.FromRaw(t)).RawValue);
    }

    [Fact]
    public void Move_towards_and_lerp_stop_at_their_ends()
    {
        Assert.Equal(FixedNum.FromInt(3), FixedMath.MoveTowards(1, 3, 5));
        Assert.Equal(FixedNum.FromInt(2), FixedMath.MoveTowards(1, 3, 1));
        Assert.Equal(FixedNum.FromInt(3), FixedMath.Lerp(1, 3, 2));
        // Without the clamp a share of 2 runs past the end: 1 + (3 - 1) · 2 = 5, where Lerp above
        // stops at 3.
        Assert.Equal(FixedNum.FromInt(5), FixedMath.LerpUnclamped(1, 3, 2));
    }
}

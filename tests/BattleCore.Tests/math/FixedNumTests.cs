/*
 * Checks FixedNum, whose raw long counts steps of 2^-32, against exact BigInteger arithmetic and
 * against pinned raw values. Samples and EdgeSamples supply operands; ReferenceMul and
 * ReferenceDiv work out the exact result, round it and pass it through Saturate, and the tests
 * compare that with the operators and the raw routines. The shortcut routines are compared with
 * the operator they stand in for. Constants, conversions, rounding, comparisons and text are held
 * to literals. The tests share no changing state and draw random operands from fixed seeds, so a
 * failure repeats with the same operands.
 */
using System;
using System.Linq;
using System.Numerics;
using BattleCore;
using Xunit;

namespace BattleCore.Tests;

public class FixedNumTests
{
    /// <summary>
    /// The raw value of the number 1. The references scale by it: a product of two raw values
    /// carries the factor twice, a quotient of two has lost it.
    /// </summary>
    private static readonly BigInteger s_one = BigInteger.One << 32;
    private static readonly BigInteger s_max = long.MaxValue;
    /// <summary>
    /// One above long.MinValue, because that lowest raw value is the not-set mark and a saturated
    /// result must not turn into it.
    /// </summary>
    private static readonly BigInteger s_min = long.MinValue + 1;

    /// <summary>
    /// The clamp has to come before the cast: converting a BigInteger outside the range of long
    /// throws an OverflowException.
    /// </summary>
    private static long Saturate(BigInteger v) => (long)BigInteger.Clamp(v, s_min, s_max);

    /// <summary>
    /// BigInteger.DivRem truncates toward zero and gives the remainder the sign of the dividend. A
    /// nonzero remainder whose sign differs from the divisor's therefore means the quotient was cut
    /// upward, and one is taken off. For -1 / 2^32 DivRem gives 0 remainder -1, and the floor is
    /// -1.
    /// </summary>
    private static BigInteger FloorDiv(BigInteger a, BigInteger b)
    {
        BigInteger q = BigInteger.DivRem(a, b, out BigInteger r);
        if (r != 0 && (r.Sign < 0) != (b.Sign < 0)) q -= 1;
        return q;
    }

    /// <summary>
    /// The product is exact before the division by 2^32, so the floor is the one rounding step. Raw
    /// 1 times raw 1 gives 0, while raw -1 times raw 1 gives -1.
    /// </summary>
    private static long ReferenceMul(long a, long b) => Saturate(FloorDiv((BigInteger)a * b, s_one));

    /// <summary>
    /// Rounds the exact quotient to the nearest raw value, with halves away from zero, then clamps
    /// it.
    /// </summary>
    private static long ReferenceDiv(long a, long b)
    {
        // Division by zero has a defined result, the raw value of -1, whatever the numerator is.
        if (b == 0) return -(1L << 32);
        BigInteger num = (BigInteger)a * s_one;
        BigInteger q = BigInteger.DivRem(num, b, out BigInteger r);
        // The direction comes from the operands' signs and not from q, since q may be 0 and carry
        // no sign. Raw -1 divided by 2 gives num = -2^32 and b = 2^33: q is 0, twice the remainder
        // equals the divisor, and q becomes -1.
        if (BigInteger.Abs(r) * 2 >= BigInteger.Abs(b) && r != 0) q += (num.Sign < 0) != (b < 0) ? -1 : 1;
        return Saturate(q);
    }

    /// <summary>
    /// Hand-picked raw values followed by 300 random ones. The tests pair the list with itself, so
    /// its length enters the running time as a square.
    /// </summary>
    private static long[] Samples()
    {
        var rng = new Random(1226);
        var list = new System.Collections.Generic.List<long>
        {
            0, 1, -1, 2, -2, 1L << 32, -(1L << 32), (1L << 31), -(1L << 31), 3, 7, 10 * (1L << 32),
            long.MaxValue, long.MinValue + 1, long.MaxValue / 3, 429496730, 42949673, -1234567890123,
        };
        for (int i = 0; i < 300; i++)
        {
            // A shift of 0 to 62 bits spreads the values over all magnitudes; unshifted ones would
            // nearly all be close to the top of the range. NextInt64() returns no negative value,
            // so the negative operands are those listed by hand.
            int shift = rng.Next(0, 63);
            long v = rng.NextInt64() >> shift;
            list.Add(v);
        }
        return list.ToArray();
    }

    [Fact]
    public void Multiplication_floors_the_exact_product_and_saturates_like_the_big_integer_reference()
    {
        long[] s = Samples();
        foreach (long a in s)
        {
            foreach (long b in s)
            {
                long got = (FixedNum.FromRaw(a) * FixedNum.FromRaw(b)).RawValue;
                Assert.True(ReferenceMul(a, b) == got, $"{a} * {b}: {got}, expected {ReferenceMul(a, b)}");
            }
        }
    }

    /// <summary>
    /// TimesOne must give what the operator gives, also for long.MinValue, where the exact product
    /// -2^63 is clamped to long.MinValue + 1. Handing the operand back unchanged would fail on that
    /// one value.
    /// </summary>
    [Fact]
    public void A_product_with_one_taken_as_it_comes_out_is_the_product()
    {
        // The not-set mark, long.MinValue, is the one value the product moves.
        foreach (long a in Samples().Append(long.MinValue))
            Assert.Equal((FixedNum.FromRaw(a) * FixedNum.One).RawValue, FixedNum.TimesOne(FixedNum.FromRaw(a)).RawValue);
    }

    [Fact]
    public void Division_rounds_to_nearest_and_saturates_like_the_big_integer_reference()
    {
        long[] s = Samples();
        foreach (long a in s)
        {
            foreach (long b in s)
            {
                long got = (FixedNum.FromRaw(a) / FixedNum.FromRaw(b)).RawValue;
                Assert.True(ReferenceDiv(a, b) == got, $"{a} / {b}: {got}, expected {ReferenceDiv(a, b)}");
            }
        }
    }

    /// <summary>Values next to the edges of the fast paths: the not-set mark, products and quotients at the saturation bound, exact halves.</summary>
    private static long[] EdgeSamples()
    {
        // 3037000499 and 3037000500 lie on either side of the square root of 2^63, so their
        // squares fall just inside and just outside a long. long.MaxValue - 2^32 + 1 is the raw
        // value of 2147483647, the largest whole number. Values that Samples already holds merely
        // repeat some pairs.
        var list = new System.Collections.Generic.List<long>(Samples())
        {
            long.MinValue, long.MinValue + 2, long.MaxValue - 1, 1L << 62, -(1L << 62), long.MaxValue - (1L << 32) + 1,
            1L << 31, (1L << 31) + 1, (1L << 32) - 1, (1L << 32) + 1, 3037000499L, 3037000500L, -3037000500L,
            (1L << 47) - 1, 1L << 47, -(1L << 47), 6074001000L, 2, -3, 5, 6, 9,
        };
        return list.ToArray();
    }

    /// <summary>
    /// Both routines are called directly on raw values, so each one is tested whichever of them the
    /// operator uses on the machine at hand. Here long.MinValue counts as the plain number -2^63:
    /// times 0 it gives 0, and times 2^32 it saturates.
    /// </summary>
    [Fact]
    public void Both_multiplication_paths_match_the_big_integer_reference_at_the_edges()
    {
        long[] s = EdgeSamples();
        foreach (long a in s)
        {
            foreach (long b in s)
            {
                long expected = ReferenceMul(a, b);
                Assert.True(expected == FixedNum.MulRaw(a, b), $"{a} * {b}: {FixedNum.MulRaw(a, b)}, expected {expected}");
                Assert.True(expected == FixedNum.MulRawPortable(a, b), $"{a} * {b} (portable): {FixedNum.MulRawPortable(a, b)}, expected {expected}");
            }
        }
    }

    /// <summary>
    /// The high half is the upper 64 bits of the 128-bit product, and the result fits when those
    /// fit in 32 bits, apart from the lowest value. -2^62 * 2^33 is -2^95, which scales to -2^63
    /// and is clamped to long.MinValue + 1; with -2^62 + 1 the result is -2^63 + 2 and stands. At
    /// the other end 2^62 * 2^33 scales to 2^63 and saturates, while 2^62 - 1 gives 2^63 - 2.
    /// </summary>
    [Theory]
    // Products whose high half is the lowest 32-bit value: the lowest raw value saturates, the ones above it do not.
    [InlineData(long.MinValue, 1L << 32)]
    [InlineData(-(1L << 62), 1L << 33)]
    [InlineData(-(1L << 62) + 1, 1L << 33)]
    [InlineData(-(1L << 62) + (1L << 31), 1L << 33)]
    [InlineData(1L << 62, -(1L << 33) + 1)]
    [InlineData(-(1L << 61), 1L << 34)]
    [InlineData(-(1L << 61) + 1, (1L << 34) - 1)]
    // Just inside and outside the 32-bit high half at both ends.
    [InlineData((1L << 62) - 1, 1L << 33)]
    [InlineData(1L << 62, 1L << 33)]
    [InlineData(-(1L << 62) - 1, 1L << 33)]
    [InlineData(long.MaxValue, long.MaxValue)]
    [InlineData(long.MinValue, long.MinValue)]
    public void A_product_at_the_bound_of_the_high_half_matches_the_big_integer_reference(long a, long b)
    {
        Assert.Equal(ReferenceMul(a, b), FixedNum.MulRaw(a, b));
        // The operands are swapped against the same expected value, so a routine that treats its
        // two arguments differently is caught.
        Assert.Equal(ReferenceMul(a, b), FixedNum.MulRaw(b, a));
        // In an unchecked context -long.MinValue is long.MinValue again; both sides take the same
        // wrapped operand, so the comparison still holds.
        Assert.Equal(ReferenceMul(-a, b), FixedNum.MulRaw(-a, b));
    }

    [Fact]
    public void A_square_is_the_product_of_the_value_with_itself()
    {
        // Shifted left by 16, a value's square scales back to the plain square of the unshifted
        // number. 3037000499 squared is 9223372030926249001 and fits; 3037000500 squared is
        // 9223372037000250000 and saturates.
        var s = new System.Collections.Generic.List<long>(EdgeSamples()) { 3037000499L << 16, 3037000500L << 16, -(3037000500L << 16), 1L << 47 | 1,
            // The lowest and highest magnitudes whose product's high half is exactly the largest 32-bit value: they still fit.
            199032864720090L, -199032864766430L };
        foreach (long a in s)
        {
            long expected = ReferenceMul(a, a);
            long got = FixedNum.Square(FixedNum.FromRaw(a)).RawValue;
            Assert.True(expected == got, $"{a} squared: {got}, expected {expected}");
        }
    }

    /// <summary>
    /// The pairs include zero divisors, where both routines must return the raw value of -1 rather
    /// than throw.
    /// </summary>
    [Fact]
    public void Both_division_paths_match_the_big_integer_reference_at_the_edges()
    {
        long[] s = EdgeSamples();
        foreach (long a in s)
        {
            foreach (long b in s)
            {
                long expected = ReferenceDiv(a, b);
                Assert.True(expected == FixedNum.DivRaw(a, b), $"{a} / {b}: {FixedNum.DivRaw(a, b)}, expected {expected}");
                Assert.True(expected == FixedNum.DivRawPortable(a, b), $"{a} / {b} (portable): {FixedNum.DivRawPortable(a, b)}, expected {expected}");
            }
        }
        // Quotients whose rounding crosses the largest value, and exact halves of both signs.
        long max = long.MaxValue;
        // max / 2 + 1 is 2^62, and dividing it by one half gives 2^63, which saturates; max / 2
        // gives 2^63 - 2 and fits. Raw 3 divided by 2 is 1.5 steps and rounds to 2, raw 1 divided
        // by 2 is half a step and rounds to 1, and the negative ones mirror them.
        foreach ((long a, long b) in new[] { (max, 1L << 32), (max, (1L << 32) + 1), (max / 2, 1L << 31), (max / 2 + 1, 1L << 31), (3L, 2L << 32), (-3L, 2L << 32), (1L, 2L << 32), (-1L, 2L << 32) })
        {
            Assert.Equal(ReferenceDiv(a, b), FixedNum.DivRaw(a, b));
            Assert.Equal(ReferenceDiv(-a, b), FixedNum.DivRaw(-a, b));
            Assert.Equal(ReferenceDiv(a, -b), FixedNum.DivRaw(a, -b));
        }
    }

    [Fact]
    public void Multiplying_by_one_gives_the_value_itself_and_saturates_the_not_set_mark()
    {
        foreach (long a in EdgeSamples())
        {
            // The mark is multiplied as the number -2^63, which lies one step below the lowest
            // result, so it comes back as long.MinValue + 1.
            long expected = a == long.MinValue ? long.MinValue + 1 : a;
            Assert.Equal(expected, (FixedNum.FromRaw(a) * FixedNum.One).RawValue);
            Assert.Equal(expected, (FixedNum.One * FixedNum.FromRaw(a)).RawValue);
        }
    }

    /// <summary>
    /// DivNearOne is held to the operator at a divisor of exactly one, at the raw values right
    /// beside it, and at divisors far from it, zero and the mark among them. A test for one that is
    /// off by a single step shows up in the second and third rows.
    /// </summary>
    [Theory]
    [InlineData(1L << 32)]
    [InlineData((1L << 32) + 1)]
    [InlineData((1L << 32) - 1)]
    [InlineData(-(1L << 32))]
    [InlineData(2L << 32)]
    [InlineData(0L)]
    [InlineData(long.MinValue)]
    public void The_division_that_passes_over_a_divisor_of_one_matches_the_full_division(long divisor)
    {
        foreach (long a in EdgeSamples())
        {
            Assert.Equal((FixedNum.FromRaw(a) / FixedNum.FromRaw(divisor)).RawValue, FixedNum.DivNearOne(FixedNum.FromRaw(a), FixedNum.FromRaw(divisor)).RawValue);
        }
    }

    [Fact]
    public void Dividing_by_a_whole_number_matches_the_full_division_by_it()
    {
        var rng = new Random(1229);
        // Whole divisors from 2 up to int.MaxValue; zero, one and negative divisors are not part
        // of what is checked here.
        int[] wholes = { 2, 3, 6, 12, 20, 30, 42, 56, 72, 90, 110, 132, 156, 182, 210, 7, 1000, 65536, 1 << 30, int.MaxValue };
        foreach (long a in EdgeSamples())
        {
            foreach (int m in wholes)
            {
                Assert.Equal((FixedNum.FromRaw(a) / m).RawValue, FixedNum.DivByWhole(FixedNum.FromRaw(a), m).RawValue);
            }
        }
        // Dividing by a whole m divides the raw value by m, so a raw value of q * m + m / 2 lies
        // at the half. With m = 10 and q = 3 the values 34, 35 and 36 must give 3, 4 and 4, and
        // -35 must give -4. An odd m has no exact half, and the offsets of -1 to 1 then step
        // across it. The values stay below 2^50, far from overflow.
        for (int i = 0; i < 20000; i++)
        {
            int m = rng.Next(2, 1000);
            // Raw values at and next to exact halves of m.
            long a = (rng.NextInt64(-(1L << 40), 1L << 40) * m + m / 2 + rng.Next(-1, 2)) * (rng.Next(2) * 2 - 1);
            Assert.Equal((FixedNum.FromRaw(a) / m).RawValue, FixedNum.DivByWhole(FixedNum.FromRaw(a), m).RawValue);
        }
    }

    [Theory]
    [InlineData(1L, -4294967296L)]
    [InlineData(0L, -4294967296L)]
    [InlineData(-5L * 4294967296L, -4294967296L)]
    public void Division_by_zero_gives_minus_one(long numerator, long expected)
    {
        Assert.Equal(expected, (FixedNum.FromRaw(numerator) / FixedNum.Zero).RawValue);
    }

    /// <summary>
    /// 2^32 / 2 is exactly 2147483648. 2^32 / 3 is 1431655765.33 and rounds down, 2^33 / 3 is
    /// 2863311530.67 and rounds up, and the negative quotients have the same magnitudes as the
    /// positive ones.
    /// </summary>
    [Theory]
    [InlineData(1L, 2L, 2147483648L)]           // an exact half of the smallest step rounds up
    [InlineData(-1L, 2L, -2147483648L)]
    [InlineData(1L, 3L, 1431655765L)]
    [InlineData(2L, 3L, 2863311531L)]
    [InlineData(-2L, 3L, -2863311531L)]
    public void Division_examples_round_halves_away_from_zero(long a, long b, long expectedRaw)
    {
        Assert.Equal(expectedRaw, (FixedNum.FromInt((int)a) / FixedNum.FromInt((int)b)).RawValue);
    }

    [Fact]
    public void Division_of_the_largest_value_by_a_small_one_saturates()
    {
        Assert.Equal(long.MaxValue, (FixedNum.MaxValue / FixedNum.Epsilon).RawValue);
        // The negative side stops at long.MinValue + 1, so an overflowing quotient cannot be taken
        // for the not-set mark.
        Assert.Equal(long.MinValue + 1, (FixedNum.MaxValue / -FixedNum.Epsilon).RawValue);
    }

    /// <summary>
    /// 2^32 / 10 is 429496729.6 and rounds up to 429496730, while 2^32 / 1000 is 4294967.296 and
    /// rounds down. Truncated constants would differ in five of the six.
    /// </summary>
    [Fact]
    public void The_decimal_constants_are_quotients_of_the_fixed_point_division()
    {
        Assert.Equal(429496730L, FixedNum.Tenth.RawValue);
        Assert.Equal(42949673L, FixedNum.Hundredth.RawValue);
        Assert.Equal(4294967L, FixedNum.Thousandth.RawValue);
        Assert.Equal(429497L, FixedNum.TenThousandth.RawValue);
        Assert.Equal(42950L, FixedNum.HundredThousandth.RawValue);
        Assert.Equal(4295L, FixedNum.Millionth.RawValue);
    }

    /// <summary>
    /// 99 * 42949673 is 4252017627, whereas the raw value nearest to 0.99 is 4252017623. The
    /// rounding of the hundredth is multiplied along, and results that depend on it would shift if
    /// the nearest value were used.
    /// </summary>
    [Theory]
    [InlineData(99, 4252017627L)]
    [InlineData(96, 4123168608L)]
    public void Hundredths_are_products_not_nearest_raw_values(int hundredths, long expectedRaw)
    {
        Assert.Equal(expectedRaw, (hundredths * FixedNum.Hundredth).RawValue);
    }

    /// <summary>
    /// Five tenths come to 5 * 429496730 = 2147483650, two steps above an exact half.
    /// </summary>
    [Theory]
    [InlineData(5, 2147483650L)]
    [InlineData(3, 1288490190L)]
    [InlineData(2, 858993460L)]
    public void Tenths_are_products_of_the_tenth(int tenths, long expectedRaw)
    {
        Assert.Equal(expectedRaw, (FixedNum.Tenth * tenths).RawValue);
    }

    /// <summary>
    /// 2^32 / 30 is 143165576.53 and rounds up; 2^32 / 15 is 286331153.07 and rounds down. Twice
    /// the delta at 30 is thus one step more than the delta at 15.
    /// </summary>
    [Theory]
    [InlineData(30, 143165577L)]
    [InlineData(15, 286331153L)]
    public void Frame_delta_is_one_divided_by_the_frame_rate(int fps, long expectedRaw)
    {
        Assert.Equal(expectedRaw, (FixedNum.One / fps).RawValue);
    }

    [Fact]
    public void Angle_constants_have_their_pinned_raw_values()
    {
        Assert.Equal(13493037705L, FixedNum.Pi.RawValue);
        Assert.Equal(74961321L, FixedNum.Deg2Rad.RawValue);
        // Ties the degree constant to the rounded Pi: 13493037705 / 180 is 74961320.58, which
        // rounds to 74961321.
        Assert.Equal((FixedNum.Pi / 180).RawValue, FixedNum.Deg2Rad.RawValue);
    }

    /// <summary>
    /// A C# cast to int would turn -0.5 into 0; the floor gives -1. The inputs are exact in binary,
    /// so the conversion from float adds no rounding of its own.
    /// </summary>
    [Theory]
    [InlineData(2.75f, 2)]
    [InlineData(-0.5f, -1)]
    [InlineData(-1.5f, -2)]
    [InlineData(3f, 3)]
    public void Integer_conversion_floors(float value, int expected)
    {
        Assert.Equal(expected, FixedNum.FromFloat(value).AsInt());
    }

    /// <summary>
    /// 1e-12 is about 0.004 of a step. Truncation makes both signs 0, where a floor would make the
    /// negative one -1. The float 0.1 is 13421773 / 2^27, so its raw value is 13421773 * 32 =
    /// 429496736, six steps above FixedNum.Tenth.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 6442450944L)]
    [InlineData(-1.5f, -6442450944L)]
    [InlineData(0.1f, 429496736L)]      // the float 0.1 is 0.100000001…: its raw value truncates
    [InlineData(-0.1f, -429496736L)]
    [InlineData(1e-12f, 0L)]
    [InlineData(-1e-12f, 0L)]
    [InlineData(1e30f, long.MaxValue)]
    [InlineData(-1e30f, long.MinValue + 1)]
    // Exactly ±2^31: the raw value would be ±2^63; the lower one would be the not-set mark.
    [InlineData(2147483648f, long.MaxValue)]
    [InlineData(-2147483648f, long.MinValue + 1)]
    public void Float_conversion_truncates_toward_zero_and_saturates(float value, long expectedRaw)
    {
        Assert.Equal(expectedRaw, FixedNum.FromFloat(value).RawValue);
    }

    [Fact]
    public void Conversion_to_float_is_the_raw_value_times_two_to_the_minus_32()
    {
        Assert.Equal(0.5f, FixedNum.FromRaw(2147483648L).ToFloat());
        Assert.Equal(-2.25f, FixedNum.FromRaw(-9663676416L).ToFloat());
    }

    /// <summary>
    /// Halves go to the even neighbour, so 1.5 and 2.5 both give 2. The division rounds its halves
    /// away from zero instead, and the two rules must not be merged.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(2.5f, 2)]
    [InlineData(-0.5f, 0)]
    [InlineData(-1.5f, -2)]
    [InlineData(2.25f, 2)]
    [InlineData(-2.75f, -3)]
    public void Rounding_goes_to_the_nearest_integer_with_halves_to_even(float value, int expected)
    {
        Assert.Equal(expected, FixedNum.RoundToInt(FixedNum.FromFloat(value)));
    }

    [Fact]
    public void The_not_set_mark_is_told_by_its_raw_value()
    {
        Assert.True(FixedNum.NaN.IsNaN);
        // MinValue lies one raw step above the mark, so a test by range instead of by the exact
        // value would fail here.
        Assert.False(FixedNum.MinValue.IsNaN);
        Assert.False(FixedNum.Zero.IsNaN);
    }

    [Fact]
    public void Helpers_clamp_abs_min_max_and_floor()
    {
        Assert.Equal(FixedNum.One, FixedNum.Clamp(5, 0, 1));
        Assert.Equal(FixedNum.FromInt(3), FixedNum.Abs(-3));
        Assert.Equal(FixedNum.FromInt(-3), FixedNum.Min(-3, 2));
        Assert.Equal(FixedNum.FromInt(2), FixedNum.Max(-3, 2));
        Assert.Equal(FixedNum.FromInt(-2), FixedNum.Floor(FixedNum.FromFloat(-1.25f)));
        Assert.Equal(FixedNum.FromInt(-1), FixedNum.Ceiling(FixedNum.FromFloat(-1.25f)));
        Assert.Equal("0.5", FixedNum.FromRaw(2147483648L).ToString());
    }

    /// <summary>
    /// 2147483648 would need the raw value 2^63, one more than a long holds, so it saturates to
    /// long.MaxValue instead of wrapping round to the mark.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, (long)int.MaxValue << 32)]
    [InlineData((long)int.MaxValue + 1, long.MaxValue)]
    [InlineData((long)int.MinValue - 1, long.MinValue + 1)]
    // KEPT: the lowest whole number shifts onto the not-set mark, as FromInt does; it is in range, so it does not saturate.
    [InlineData(int.MinValue, long.MinValue)]
    [InlineData(-7, -7L << 32)]
    public void A_long_converts_within_the_whole_range_and_saturates_past_it(long value, long expectedRaw)
    {
        Assert.Equal(expectedRaw, FixedNum.FromLong(value).RawValue);
    }

    [Theory]
    [InlineData(-1L, -1, -1L)]                          // raw -1 floors to -1
    [InlineData(-6442450944L, -2, -2L)]                 // -1.5
    [InlineData(6442450944L, 1, 1L)]                    // 1.5
    [InlineData(long.MinValue + 1, int.MinValue, (long)int.MinValue)]
    [InlineData(long.MaxValue, int.MaxValue, (long)int.MaxValue)]
    public void Whole_parts_floor_both_as_int_and_as_long(long raw, int asInt, long asLong)
    {
        Assert.Equal(asInt, FixedNum.FromRaw(raw).AsInt());
        Assert.Equal(asLong, FixedNum.FromRaw(raw).AsLong());
    }

    /// <summary>
    /// The sign rule is that of the C# integer remainder: -7 % 3 is -1 and 7 % -3 is 1. A zero
    /// divisor differs from it, giving zero where integers throw.
    /// </summary>
    [Theory]
    [InlineData(7, 3, 1)]
    [InlineData(-7, 3, -1)]                             // the dividend's sign
    [InlineData(7, -3, 1)]
    [InlineData(6, 3, 0)]
    [InlineData(5, 0, 0)]                               // by zero: zero
    public void The_remainder_keeps_the_dividends_sign_and_is_zero_by_zero(int a, int b, int expected)
    {
        Assert.Equal(FixedNum.FromInt(expected), FixedNum.FromInt(a) % FixedNum.FromInt(b));
    }

    [Theory]
    // a, b (raw); a < b, a <= b, a == b; Min and Max (raw)
    [InlineData(1L, 2L, true, true, false, 1L, 2L)]
    [InlineData(2L, 1L, false, false, false, 1L, 2L)]
    [InlineData(5L, 5L, false, true, true, 5L, 5L)]
    [InlineData(-3L << 32, 2L << 32, true, true, false, -3L << 32, 2L << 32)]
    [InlineData(2L << 32, -3L << 32, false, false, false, -3L << 32, 2L << 32)]
    public void Comparisons_min_and_max_in_either_order_and_at_equality(long a, long b, bool less, bool lessOrEqual, bool equal, long min, long max)
    {
        FixedNum x = FixedNum.FromRaw(a), y = FixedNum.FromRaw(b);
        Assert.Equal(less, x < y);
        Assert.Equal(lessOrEqual, x <= y);
        // The greater-than operators are held to the negation of the less-than ones, which is
        // right for a total order: exactly one of x <= y and x > y is true.
        Assert.Equal(!lessOrEqual, x > y);
        Assert.Equal(!less, x >= y);
        Assert.Equal(equal, x == y);
        Assert.Equal(!equal, x != y);
        Assert.Equal(min, FixedNum.Min(x, y).RawValue);
        Assert.Equal(max, FixedNum.Max(x, y).RawValue);
    }

    [Theory]
    [InlineData(-5, 0, 1, 0)]
    [InlineData(0, 0, 1, 0)]
    [InlineData(1, 0, 1, 1)]
    [InlineData(5, 0, 1, 1)]
    [InlineData(3, 2, 4, 3)]
    [InlineData(-3, -2, 4, -2)]
    public void Clamp_holds_a_value_within_its_bounds(int value, int min, int max, int expected)
    {
        Assert.Equal(FixedNum.FromInt(expected), FixedNum.Clamp(value, min, max));
    }

    /// <summary>
    /// Raw 1 has the whole part 0 but the sign 1, so the sign has to be read from the raw value and
    /// not from AsInt.
    /// </summary>
    [Theory]
    [InlineData(-5L << 32, -1)]
    [InlineData(-1L, -1)]
    [InlineData(0L, 0)]
    [InlineData(1L, 1)]
    [InlineData(5L << 32, 1)]
    public void The_sign_of_a_value(long raw, int expected)
    {
        Assert.Equal(expected, FixedNum.Sign(FixedNum.FromRaw(raw)));
    }

    [Theory]
    [InlineData(nameof(FixedNum.Two), 8589934592L)]
    [InlineData(nameof(FixedNum.MinusOne), -4294967296L)]
    [InlineData(nameof(FixedNum.MinValue), long.MinValue + 1)]
    [InlineData(nameof(FixedNum.MaxValue), long.MaxValue)]
    [InlineData(nameof(FixedNum.NaN), long.MinValue)]
    public void Whole_and_bound_constants_have_their_raw_values(string name, long expectedRaw)
    {
        // Attribute arguments must be compile-time constants, so a row passes the name and the
        // switch finds the value. The last arm takes whatever name is left: a new row needs its
        // own arm, or it is compared with NaN.
        FixedNum value = name switch
        {
            nameof(FixedNum.Two) => FixedNum.Two,
            nameof(FixedNum.MinusOne) => FixedNum.MinusOne,
            nameof(FixedNum.MinValue) => FixedNum.MinValue,
            nameof(FixedNum.MaxValue) => FixedNum.MaxValue,
            _ => FixedNum.NaN,
        };
        Assert.Equal(expectedRaw, value.RawValue);
    }

    /// <summary>
    /// Raw 1 is 2^-32, about 2.3283064E-10, cut to seven digits. long.MinValue + 1 becomes the
    /// float -2147483648, which prints as -2.147484E+09, so the text does not identify the raw
    /// value.
    /// </summary>
    [Theory]
    [InlineData(2147483648L, "0.5")]
    [InlineData(1L, "2.328306E-10")]                    // seven digits, not the shortest round trip (2.3283064E-10)
    [InlineData(long.MinValue, "NaN")]
    [InlineData(long.MinValue + 1, "-2.147484E+09")]
    public void Log_text_is_the_float_with_seven_digits_and_the_not_set_mark_by_name(long raw, string expected)
    {
        Assert.Equal(expected, FixedNum.FromRaw(raw).ToString());
    }
}

/*
 * Checks the FixedRandom generator against outputs of the Mersenne Twister read from a vector
 * file, and the rules by which its range, chance and circle draws use those outputs.
 * ReferenceVectors turns the file into test rows for the raw outputs. The other tests start
 * generators from fixed seeds, mostly 5489, whose first outputs are written out as numbers. Many
 * of them also watch DrawCount, because how many outputs a call takes decides what the following
 * calls return.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using BattleCore;
using Xunit;

namespace BattleCore.Tests;

public class FixedRandomTests
{
    /// <summary>
    /// Looks beside the test assembly rather than in the current directory, so the vector file has
    /// to be copied to the output. A line with fewer words than expected throws instead of being
    /// skipped.
    /// </summary>
    public static IEnumerable<object[]> ReferenceVectors()
    {
        string path = Path.Combine(AppContext.BaseDirectory, "vectors", "mt19937.txt");
        foreach (string line in File.ReadAllLines(path))
        {
            if (line.StartsWith('#') || line.Trim().Length == 0) continue;
            // Word 0 is a label, 1 the seed, 2 a label, 3 to 12 the first ten outputs, 13 a label
            // and 14 the late output. Dropping empty entries keeps these positions when words are
            // set apart by several spaces.
            string[] w = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // seed S first10 a b c … output1000 X
            uint seed = uint.Parse(w[1], CultureInfo.InvariantCulture);
            var first = new uint[10];
            for (int i = 0; i < 10; i++) first[i] = uint.Parse(w[3 + i], CultureInfo.InvariantCulture);
            uint at1000 = uint.Parse(w[14], CultureInfo.InvariantCulture);
            yield return new object[] { seed, first, at1000 };
        }
    }

    [Theory]
    [MemberData(nameof(ReferenceVectors))]
    public void Raw_outputs_match_the_reference_generator(uint seed, uint[] first10, uint output1000)
    {
        // The seed is taken as an int, so one above int.MaxValue is passed as the negative number
        // with the same bits: 4294967295 becomes -1.
        var r = new FixedRandom(unchecked((int)seed));
        for (int i = 0; i < 10; i++) Assert.Equal(first10[i], r.NextUInt());
        // The vector file counts outputs from 0: "output1000" is the 1001st.
        for (int i = 10; i < 1000; i++) r.NextUInt();
        Assert.Equal(output1000, r.NextUInt());
        Assert.Equal(1001, r.DrawCount);
    }

    /// <summary>
    /// A range without width takes nothing from the stream, so the draws after it are the same as
    /// if it had not been asked for. A circle of radius zero runs from 0 to 0 on both axes and
    /// follows the same rule.
    /// </summary>
    [Fact]
    public void Equal_bounds_return_the_bound_without_drawing()
    {
        var r = new FixedRandom(1);
        Assert.Equal(FixedNum.FromInt(3), r.Range(FixedNum.FromInt(3), FixedNum.FromInt(3)));
        Assert.Equal(0, r.DrawCount);
        Assert.Equal(FixedVector2.zero, r.InsideCircle(FixedNum.Zero));
        Assert.Equal(0, r.DrawCount);
    }

    [Fact]
    public void A_range_draw_follows_the_draw_rule_with_either_bound_order()
    {
        // seed 5489 draws 3499211612 then 581869302.
        var r = new FixedRandom(5489);
        // The draw is halved to 31 bits and divided by 2^31 - 1. 1749605806 * 2^32 / 2147483647 is
        // 3499211613.63, which rounds to raw 3499211614. The span is widened by one raw step
        // before the multiplication, which adds 0.81 here and is floored away.
        FixedNum unit = FixedNum.FromLong(3499211612u >> 1) / FixedNum.FromLong(2147483647);
        Assert.Equal((unit * (FixedNum.One + FixedNum.Epsilon)).RawValue, r.Range(FixedNum.Zero, FixedNum.One).RawValue);
        Assert.Equal(3499211614L, new FixedRandom(5489).Range(FixedNum.Zero, FixedNum.One).RawValue);
        var a = new FixedRandom(5489);
        var b = new FixedRandom(5489);
        // Both generators start from the same seed, so equal results show that the bounds are put
        // in order before the draw is applied.
        Assert.Equal(a.Range(FixedNum.FromInt(-3), FixedNum.FromInt(7)), b.Range(FixedNum.FromInt(7), FixedNum.FromInt(-3)));
    }

    /// <summary>
    /// Equal operands divide without a remainder, so the top of the draw range gives exactly one
    /// and not a step less. 2147483647 is also the largest whole number FromLong holds without
    /// saturating.
    /// </summary>
    [Fact]
    public void The_largest_draw_reaches_the_upper_bound()
    {
        // n >> 1 = 2147483647 gives the unit 1, and 1 × (hi − lo + raw 1) passes hi by the smallest step.
        FixedNum unit = FixedNum.FromLong(2147483647) / FixedNum.FromLong(2147483647);
        Assert.Equal(FixedNum.One, unit);
    }

    /// <summary>
    /// A rate of 0 fails because no draw lies below it, and a rate of 2 lies above the largest
    /// draw. Both still use one output, so changing a rate leaves the later draws where they were.
    /// </summary>
    [Fact]
    public void Chance_tests_draw_even_when_the_outcome_is_certain()
    {
        var r = new FixedRandom(20261226);
        Assert.False(r.TestRate(FixedNum.Zero));
        Assert.True(r.TestRate(FixedNum.FromInt(2)));
        Assert.Equal(2, r.DrawCount);
    }

    [Fact]
    public void A_point_in_a_circle_draws_x_then_z_from_minus_r_to_r()
    {
        var r = new FixedRandom(1);
        // A second generator on the same seed replays the two outputs as plain range draws.
        // Drawing the coordinates in the other order would swap them and fail.
        var reference = new FixedRandom(1);
        FixedVector2 p = r.InsideCircle(FixedNum.FromInt(2));
        Assert.Equal(reference.Range(FixedNum.FromInt(-2), FixedNum.FromInt(2)), p.x);
        Assert.Equal(reference.Range(FixedNum.FromInt(-2), FixedNum.FromInt(2)), p.y);
        Assert.Equal(2, r.DrawCount);
    }

    /// <summary>
    /// 1749605806 % 10 is 6 and 290934651 % 10 is 1. Equal integer bounds return the bound but
    /// still take an output, unlike equal fixed-point bounds, hence three draws.
    /// </summary>
    [Fact]
    public void Integer_draws_never_reach_the_upper_bound_and_equal_bounds_still_draw()
    {
        var r = new FixedRandom(5489);
        Assert.Equal((int)((3499211612u >> 1) % 10), r.Range(0, 10));
        Assert.Equal((int)((581869302u >> 1) % 10), r.Range(10, 0));
        Assert.Equal(4, r.Range(4, 4));
        Assert.Equal(3, r.DrawCount);
        var s = new FixedRandom(3);
        for (int i = 0; i < 500; i++) Assert.InRange(s.Range(0, 3), 0, 2);
    }

    /// <summary>
    /// From 2 to 5 the result is 3 * 3499211614 + 2 * 2^32 = 19087569434, and from -3 to 7 it is 10
    /// * 3499211614 - 3 * 2^32 = 22107214252.
    /// </summary>
    [Theory]
    // seed 5489's first draw, 3499211612, between bounds off zero
    [InlineData(2, 5, 19087569434L)]
    [InlineData(-3, 7, 22107214252L)]
    [InlineData(7, -3, 22107214252L)]
    public void A_range_draw_between_bounds_off_zero(int a, int b, long expectedRaw)
    {
        Assert.Equal(expectedRaw, new FixedRandom(5489).Range(FixedNum.FromInt(a), FixedNum.FromInt(b)).RawValue);
    }

    [Theory]
    // seed 5489's draws 3499211612, 581869302, 3890346734 halved, modulo the span, from the lower bound
    [InlineData(3, 10, 10, 3, -4, -1, 7, 3, -3)]
    public void Integer_draws_between_bounds_off_zero(int a1, int b1, int a2, int b2, int a3, int b3, int e1, int e2, int e3)
    {
        var r = new FixedRandom(5489);
        // Array elements are evaluated from left to right, so the three calls take the outputs in
        // order. 1749605806 % 7 is 4, giving 3 + 4 = 7; 290934651 % 7 is 0, giving 3; 1945173367 %
        // 3 is 1, giving -4 + 1 = -3.
        Assert.Equal(new[] { e1, e2, e3 }, new[] { r.Range(a1, b1), r.Range(a2, b2), r.Range(a3, b3) });
    }

    [Theory]
    [InlineData(3499211613L, false)]
    [InlineData(3499211614L, false)]     // a rate of exactly the draw: the draw is not below it
    [InlineData(3499211615L, true)]
    public void A_chance_succeeds_only_when_the_draw_is_below_the_rate(long rateRaw, bool expected)
    {
        // seed 5489's first draw between 0 and 1 is raw 3499211614
        Assert.Equal(expected, new FixedRandom(5489).TestRate(FixedNum.FromRaw(rateRaw)));
    }

    [Fact]
    public void Redrawing_to_a_count_stands_where_that_many_draws_left_the_source()
    {
        var reference = new FixedRandom(77);
        for (int i = 0; i < 5; i++) reference.NextUInt();
        uint sixth = reference.NextUInt();
        // Runs four draws past the wanted point, so the generator has to get back to an earlier
        // state; the next output must then be the sixth of the seed.
        var r = new FixedRandom(77);
        for (int i = 0; i < 9; i++) r.NextUInt();
        r.RedrawTo(5);
        Assert.Equal(5, r.DrawCount);
        Assert.Equal(sixth, r.NextUInt());
        // A new seed also clears the count and the last draw, leaving nothing of the earlier
        // sequence.
        r.Reseed(78);
        Assert.Equal(0, r.DrawCount);
        Assert.Equal(0u, r.LastDraw);
        Assert.Equal(new FixedRandom(78).NextUInt(), r.NextUInt());
    }
}

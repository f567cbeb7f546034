/*
 * Pins the edge results of VurMath, VurVector2 and GameSystemInfo.CheckMRT with plain values and
 * no shared state. Vectors are changed in place by Normalize, Div, Set and SetZero, so the
 * assertions after each call read the same variable.
 */
using VurGame.App;

namespace Client.Tests.App.Util;

public sealed class VurMathTests
{
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1.5f, 1f)]
    public void Clamp01_keeps_values_in_the_unit_range(float value, float expected) => Assert.Equal(expected, VurMath.Clamp01(value));

    /// <summary>
    /// With min 5 and max 2, the value 3 is below min and gives 5 before max is looked at; 6 passes
    /// the min test, exceeds max and gives 2.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 10f, 5f)]
    [InlineData(-1f, 0f, 10f, 0f)]
    [InlineData(11f, 0f, 10f, 10f)]
    [InlineData(1f, 5f, 2f, 5f)]
    [InlineData(3f, 5f, 2f, 5f)]
    [InlineData(6f, 5f, 2f, 2f)]
    public void Clamp_tests_min_first_so_an_inverted_range_gives_min_below_it_and_max_otherwise(float value, float min, float max, float expected)
        => Assert.Equal(expected, VurMath.Clamp(value, min, max));

    [Theory]
    [InlineData(2f, 6f, 0.5f, 4f)]
    [InlineData(2f, 6f, 2f, 6f)]
    [InlineData(2f, 6f, -1f, 2f)]
    public void Lerp_clamps_its_weight(float a, float b, float t, float expected) => Assert.Equal(expected, VurMath.Lerp(a, b, t));

    /// <summary>
    /// 3e10 lies beyond the int range of about 2.1e9, so the result must stop at the nearest int
    /// limit.
    /// </summary>
    [Theory]
    [InlineData(1.2f, 2, 1)]
    [InlineData(-1.2f, -1, -2)]
    [InlineData(3f, 3, 3)]
    [InlineData(3e10f, int.MaxValue, int.MaxValue)]
    [InlineData(-3e10f, int.MinValue, int.MinValue)]
    [InlineData(float.NaN, 0, 0)]
    [InlineData(float.PositiveInfinity, int.MaxValue, int.MaxValue)]
    public void Ceil_and_floor_round_away_and_saturate_with_zero_for_not_a_number(float f, int ceil, int floor)
    {
        Assert.Equal(ceil, VurMath.CeilToInt(f));
        Assert.Equal(floor, VurMath.FloorToInt(f));
    }

    [Fact]
    public void A_3_4_vector_has_length_5_and_normalizes_to_0_6_0_8()
    {
        var v = new VurVector2(3f, 4f);
        Assert.Equal(25f, v.sqrMagnitude);
        Assert.Equal(5f, v.magnitude);
        v.Normalize();
        // The division by 5 is compared to six decimals, since 0.6 and 0.8 have no exact float
        // form.
        Assert.Equal(0.6f, v.x, 6);
        Assert.Equal(0.8f, v.y, 6);
        Assert.Equal("(0.6, 0.8)", v.ToString());
    }

    [Fact]
    public void A_tiny_vector_is_zero_and_is_left_alone_by_normalize()
    {
        // Length 1e-7 falls under the zero threshold and 0.001 does not, so the threshold lies
        // between them.
        var v = new VurVector2(1e-7f, 0f);
        v.Normalize();
        Assert.Equal(1e-7f, v.x);
        Assert.True(v.IsZero());
        Assert.False(new VurVector2(0.001f, 0f).IsZero());
        Assert.True(new VurVector2().IsZero());
    }

    [Fact]
    public void Dividing_by_zero_gives_infinities_and_set_zero_clears()
    {
        var v = new VurVector2(1f, -1f);
        v.Div(0f);
        Assert.Equal(float.PositiveInfinity, v.x);
        Assert.Equal(float.NegativeInfinity, v.y);
        // Clearing has to assign zero: scaling the infinities by zero would give NaN.
        v.SetZero();
        Assert.Equal((0f, 0f), (v.x, v.y));
        v.Set(2f, 3f);
        Assert.Equal((2f, 3f), (v.x, v.y));
    }

    /// <summary>
    /// The first row sits on the lower limit of level and targets; each later row breaks just one
    /// condition.
    /// </summary>
    [Theory]
    [InlineData(30, 2, true, true)]
    [InlineData(29, 8, true, false)]
    [InlineData(33, 1, true, false)]
    [InlineData(33, 8, false, false)]
    public void Multiple_render_targets_need_shader_level_30_two_targets_and_instancing(int level, int targets, bool instancing, bool expected)
        => Assert.Equal(expected, GameSystemInfo.CheckMRT(level, targets, instancing));
}

/*
 * Checks the arithmetic behind movement input with tables of numbers: MoveAngle, TouchStick and
 * InPutSys.ToWorld. The calls need no world or engine, so the tests run directly, without
 * ProcessStart.
 */
using VurGame.Battle.Flow;

namespace Client.Tests.Battle.Flow;

/// <summary>The move angle, the stick's dead zone and clamp, and the camera-yaw turn.</summary>
public sealed class InputArithmeticTests
{
    /// <summary>
    /// For (1, -0.0001) the angle is about -0.0057 degrees, which wraps to 359.9943 and is cut to
    /// 35999. Without touch the result is 0.
    /// </summary>
    [Theory]
    [InlineData(true, -1f, 0f, 18000)]
    [InlineData(true, 0f, -1f, 27000)]
    [InlineData(true, 1f, 0f, 0)]
    [InlineData(true, 0f, 1f, 9000)]
    [InlineData(true, 1f, 1f, 4500)]
    [InlineData(true, 1f, -0.0001f, 35999)]
    [InlineData(false, -1f, 0f, 0)]
    [InlineData(true, 0f, 0f, 0)]
    public void The_move_angle_is_hundredths_of_a_degree_in_0_to_36000_truncated(bool touch, float x, float y, int expected)
        => Assert.Equal((ushort)expected, MoveAngle.Degree100(touch, x, y));

    /// <summary>
    /// An axis below 10 either way becomes 0, while exactly -10 survives. (100, 30) has length
    /// 104.4 and is scaled to 50, giving (47.89, 14.37).
    /// </summary>
    [Theory]
    [InlineData(30f, 8f, 30f, 0f)]
    [InlineData(100f, 30f, 47.8913f, 14.3674f)]
    [InlineData(5f, 5f, 0f, 0f)]
    [InlineData(-10f, -10f, -10f, -10f)]
    [InlineData(0f, -9.99f, 0f, 0f)]
    public void The_dead_zone_tests_each_axis_of_the_unclamped_offset_and_the_direction_keeps_the_clamped_length(float right, float up, float dirX, float dirY)
    {
        (_, _, float x, float y) = new TouchStick().Evaluate(right, up);
        Assert.Equal(dirX, x, 3);
        Assert.Equal(dirY, y, 3);
    }

    [Fact]
    public void The_knob_is_clamped_to_the_stick_radius()
    {
        (float kx, float ky, _, _) = new TouchStick().Evaluate(300f, 400f);
        // The offset has length 500 and the radius is 50, so both axes shrink tenfold.
        Assert.Equal(30f, kx, 3);
        Assert.Equal(40f, ky, 3);
    }

    /// <summary>
    /// At yaw 90, screen up becomes world +X; (3, 4) is divided by its length 5.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 0f, 1f)]
    [InlineData(1f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, 1f, 90f, 1f, 0f)]
    [InlineData(3f, 4f, 0f, 0.6f, 0.8f)]
    public void A_screen_direction_turns_by_the_camera_yaw_into_a_normalised_world_direction(float dragX, float dragY, float yaw, float x, float z)
    {
        (float wx, float wz) = InPutSys.ToWorld(dragX, dragY, yaw);
        Assert.Equal(x, wx, 4);
        Assert.Equal(z, wz, 4);
    }

    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 0f, 270f)]
    [InlineData(-1f, 0f, 90f)]
    [InlineData(0f, -1f, 180f)]
    public void The_arrow_turns_by_the_angle_from_up_mirrored_to_the_right(float x, float y, float angle)
        => Assert.Equal(angle, TouchStick.ArrowAngle(x, y), 3);
}

/*
 * Checks one frame of camera smoothing towards an actor: height is kept, the lag on x and z is
 * held to half a unit, and x is held within a width limit. Each test moves real transforms in a
 * headless engine with a fixed clock, then reads the camera's position back.
 */
using System.Numerics;
using Engine.Core;
using TestSupport;
using VurGame.Battle.Presentation.Cameras;

namespace Client.Tests.Battle.Presentation.Cameras;

public sealed class CameraSmoothTests
{
    /// <summary>
    /// In the second row x may lag by 0.5, so 2 gives 2.5. In the third the actor stands at -8 but
    /// the limit of 4 wins and x ends at -4. A width of 0 pins x to 0.
    /// </summary>
    [Theory]
    // camera x, z; actor x, z; width limit → camera x, z after one frame of 1/60 s
    [InlineData(3f, -10f, 2f, 0f, 0f, 0f, -0.5f)]
    [InlineData(3f, 10f, 2f, 0f, 5f, 2.5f, 0.5f)]
    [InlineData(-9f, 0f, -8f, 0f, 4f, -4f, 0f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 0f)]
    public void The_camera_keeps_its_height_and_never_lags_more_than_half_a_unit(float cx, float cz, float ax, float az, float width, float ex, float ez)
    {
        using var host = new HeadlessHost();
        Transform cam = host.Engine.CreateObject("Camera").Transform, actor = host.Engine.CreateObject("Actor").Transform;
        cam.Position = new Vector3(cx, 7f, cz);
        actor.Position = new Vector3(ax, 0f, az);
        var smooth = new CameraSmooth { Clock = new FixedClock(1f / 60f) };
        smooth.SmootFollowCamera(cam, actor, width);
        Assert.Equal(7f, cam.Position.Y);
        Assert.Equal(ex, cam.Position.X, 3);
        Assert.Equal(ez, cam.Position.Z, 3);
    }

    [Fact]
    public void A_velocity_that_is_not_a_number_is_reset_and_missing_transforms_do_nothing()
    {
        using var host = new HeadlessHost();
        Transform cam = host.Engine.CreateObject("Camera").Transform, actor = host.Engine.CreateObject("Actor").Transform;
        cam.Position = new Vector3(0, 5, 0.2f);
        var smooth = new CameraSmooth { Clock = new FixedClock(1f / 60f), m_currVel = float.NaN, m_currVelX = float.NaN };
        // The call without a camera must return quietly. The next one starts from velocities that
        // are not numbers, which would spread into the position if they were used.
        smooth.SmootFollowCamera(null, actor, 1f);
        smooth.SmootFollowCamera(cam, actor, 1f);
        Assert.False(float.IsNaN(cam.Position.Z));
        Assert.False(float.IsNaN(smooth.m_currVel));
        Assert.InRange(cam.Position.Z, 0f, 0.2f);
    }
}

/*
 * Checks how the follow camera keeps clear of walls, holds its zoom distance within limits,
 * normalises and clamps angles, and turns pitch and yaw into an orbit position. The obstacle and
 * zoom tests start from Rig, which joins an agent to a headless engine, a camera and a target;
 * Wall then puts box colliders into the same physics world. Those tests own the returned host and
 * must dispose it. The angle and orbit tests call static methods and need no engine.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using TestSupport;
using VurGame.Battle.Presentation.Cameras;
using EngineCamera = Engine.Rendering3D.Camera;

namespace Client.Tests.Battle.Presentation.Cameras;

public sealed class CameraFollowAgentTests
{
    /// <summary>
    /// The agent gets its physics world and clock before its camera and target are set. The clock
    /// is fixed at 1/60 s, so a smoothed value does not depend on real time. The host is handed
    /// back undisposed.
    /// </summary>
    private static (HeadlessHost Host, CameraFollowAgent Agent, Transform Cam) Rig()
    {
        var host = new HeadlessHost();
        SceneObject camObj = host.Engine.CreateObject("Cam");
        EngineCamera cam = camObj.AddComponent(new EngineCamera { NearClipPlane = 0.3f, FieldOfView = 60f, AspectOverride = 1f });
        Transform target = host.Engine.CreateObject("Hero").Transform;
        var agent = new CameraFollowAgent { Physics = host.Engine.World.Physics, Clock = new FixedClock(1f / 60f), m_height = 0f };
        agent.SetCamera(camObj.Transform, cam);
        agent.SetFollowActor(target);
        return (host, agent, camObj.Transform);
    }

    private static SceneObject Wall(HeadlessHost host, Vector3 at, Vector3 size, string tag = "Untagged")
    {
        SceneObject w = host.Engine.CreateObject("Wall");
        w.Tag = tag;
        w.Transform.Position = at;
        w.AddComponent(new BoxCollider { Size = size });
        return w;
    }

    [Fact]
    public void A_clear_view_reports_no_obstacle_and_a_wall_on_the_centre_line_pulls_the_camera_in()
    {
        var (host, agent, cam) = Rig();
        using (host)
        {
            // The same query runs twice, first in an empty world and then with a wall. The wall is
            // 0.2 thick and centred at z = -4, so its near face is 3.9 from the origin. The
            // accepted 3.4 to 3.8 lies short of that face, which puts the camera in front of the
            // wall.
            cam.Position = new Vector3(0, 0, -8);
            Assert.Equal(-1f, agent.CheckCameraClipPlane(Vector3.Zero, new Vector3(0, 0, -8)));
            Wall(host, new Vector3(0, 0, -4), new Vector3(4, 4, 0.2f));
            host.Step();
            float d = agent.CheckCameraClipPlane(Vector3.Zero, new Vector3(0, 0, -8));
            Assert.InRange(d, 3.4f, 3.8f);
        }
    }

    [Fact]
    public void An_obstacle_seen_only_by_a_lower_corner_is_not_taken()
    {
        var (host, agent, cam) = Rig();
        using (host)
        {
            cam.Position = new Vector3(0, 0, -8);
            cam.LookRotation(Vector3.UnitZ);
            // A thin bar low and to the left, below the centre line and the upper corners.
            float h = agent.m_cameraView.halfPlaneHeight, w = agent.m_cameraView.halfPlaneWidth;
            // The bar is centred on the lower left corner and spans -1.25 to -0.75 of the half
            // width and half height. Lines through the centre or an upper corner therefore pass
            // it, and the result must stay -1 although something stands in the lower corner's way.
            Wall(host, new Vector3(-w, -h, -4), new Vector3(w * 0.5f, h * 0.5f, 0.2f));
            host.Step();
            Assert.Equal(-1f, agent.CheckCameraClipPlane(Vector3.Zero, new Vector3(0, 0, -8)));
        }
    }

    [Fact]
    public void An_ignored_tag_never_blocks_the_camera()
    {
        var (host, agent, cam) = Rig();
        using (host)
        {
            cam.Position = new Vector3(0, 0, -8);
            Wall(host, new Vector3(0, 0, -4), new Vector3(4, 4, 0.2f), "Player");
            host.Step();
            // The tag is added twice on purpose: the list must hold it once. The same wall
            // untagged would block this view.
            agent.AddColliderIgnorTag("Player");
            agent.AddColliderIgnorTag("Player");
            Assert.Single(agent.m_ignorTag);
            Assert.Equal(-1f, agent.CheckCameraClipPlane(Vector3.Zero, new Vector3(0, 0, -8)));
        }
    }

    [Theory]
    [InlineData(100f)]
    [InlineData(-100f)]
    public void Zoom_and_the_distance_used_stay_within_the_limits(float scroll)
    {
        var (host, agent, _) = Rig();
        using (host)
        {
            for (int i = 0; i < 30; i++)
            {
                // Input comes before the late update in each frame. A scroll of 100 either way,
                // repeated for 30 frames, pushes hard against one limit, and both the wished
                // distance and the one returned must hold on every frame, not only at the end.
                agent.HandleInput(0f, 0f, scroll, true);
                float d = agent.LateUpdate();
                Assert.InRange(agent.m_desiredDistance, agent.m_distanceMin, agent.m_distanceMax);
                Assert.InRange(d, agent.m_distanceMin, agent.m_distanceMax);
            }
        }
    }

    /// <summary>
    /// 725 loses two turns and becomes 5, which is then raised to the minimum 10; -400 becomes -40
    /// and is raised to -30. Exactly -360 is left as it is, so it clamps to -90 and not to 0.
    /// </summary>
    [Theory]
    [InlineData(725f, 10f, 80f, 5f, 10f)]
    [InlineData(-400f, -30f, 80f, -40f, -30f)]
    [InlineData(90f, 0f, 80f, 90f, 80f)]
    [InlineData(-360f, -90f, 90f, -360f, -90f)]
    public void Angles_are_normalised_by_whole_turns_then_clamped(float angle, float min, float max, float normal, float clamped)
    {
        Assert.Equal(normal, CameraFollowAgent.NormalAngle(angle));
        Assert.Equal(clamped, CameraFollowAgent.ClampAngle(angle, min, max));
        float other = 1f;
        // The overload with a second angle shifts that angle by the same whole turns, which keeps
        // the difference between the two. For 725 the shift is -720, so 1 becomes -719.
        CameraFollowAgent.NormalAngle(angle, ref other);
        Assert.Equal(1f + normal - angle, other);
    }

    [Fact]
    public void The_orbit_position_turns_the_backward_offset_by_pitch_and_yaw()
    {
        // With no rotation the offset is (0, 0, -4). A yaw of 90 degrees turns it to (-4, 0, 0),
        // to which the target's height of 1 is added; a pitch of 90 degrees lifts it straight up
        // to (0, 4, 0).
        Vector3 p = CameraFollowAgent.GetCameraPosition(new Vector3(0, 1, 0), 0f, 90f, 4f);
        Assert.True(Vector3.Distance(new Vector3(-4, 1, 0), p) < 1e-4f, p.ToString());
        Vector3 up = CameraFollowAgent.GetCameraPosition(Vector3.Zero, 90f, 0f, 4f);
        Assert.True(Vector3.Distance(new Vector3(0, 4, 0), up) < 1e-4f, up.ToString());
    }
}

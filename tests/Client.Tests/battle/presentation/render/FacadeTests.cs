/*
 * Checks the static helpers for physics casts, ground placement, label scaling and seating an
 * actor on a bind point. The physics tests call World first, because DPhysics casts into a static
 * world that has to be set, then place boxes and step the host before casting. The transform tests
 * need just a host with a few scene objects. Expected values come from the geometry set up in each
 * test.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using TestSupport;
using VurGame.Battle.Presentation.Render;
using EngineCamera = Engine.Rendering3D.Camera;

namespace Client.Tests.Battle.Presentation.Render;

public sealed class FacadeTests
{
    /// <summary>
    /// The caller disposes of the host. DPhysics.World goes on pointing at that host's physics
    /// until the next call replaces it.
    /// </summary>
    private static HeadlessHost World(out PhysicsWorld physics)
    {
        var host = new HeadlessHost();
        physics = host.Engine.World.Physics;
        DPhysics.World = physics;
        return host;
    }

    private static void Box(HeadlessHost host, Vector3 at, Vector3 size)
    {
        SceneObject b = host.Engine.CreateObject("Box");
        b.Transform.Position = at;
        b.AddComponent(new BoxCollider { Size = size });
    }

    /// <summary>
    /// The result is the wall distance less the radius: 3 - 0.5 = 2.5. In the second case 0.3 - 0.5
    /// would be -0.2, which is held at 0.
    /// </summary>
    [Theory]
    // wall distance from the origin along +x, radius → distance
    [InlineData(3f, 0.5f, 2.5f)]
    [InlineData(0.3f, 0.5f, 0f)]
    public void The_actor_probe_casts_at_the_check_height_and_never_reports_a_negative_distance(float wallAt, float radius, float expected)
    {
        using HeadlessHost host = World(out _);
        // A thin wall from y 0 to 1: reached only at the check height 0.5, not from y 3.
        Box(host, new Vector3(wallAt + 0.05f, 0.5f, 0), new Vector3(0.1f, 1f, 10f));
        host.Step();
        // The start at y 3 and the upward part of the direction must both be ignored. A cast along
        // the slope would pass over the wall, and a slanted distance would not be 2.5.
        Assert.True(DPhysics.SphereOrLineCastForActor(new Vector3(0, 3, 0), radius, new Vector3(1, 2, 0), out float d, 5f, -1));
        Assert.Equal(expected, d, 1);
    }

    [Fact]
    public void Casting_onto_the_ground_ignores_the_given_height()
    {
        using HeadlessHost host = World(out _);
        // The box is centred half a unit down and one unit high, so its top is at y 0. It reaches
        // 10 units each way in x and z, which leaves x 30 without ground.
        Box(host, new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        host.Step();
        // The given height of -50 lies far under the ground, so a cast starting there and going
        // down would miss.
        Assert.True(DPhysics.CastPositionOntoGround(1f, -50f, 2f, out float gx, out float gy, out float gz, 10f, -1));
        Assert.Equal((1f, 0f, 2f), (gx, gy, gz));
        Assert.True(DPhysics.CastPositionOntoGround(new Vector3(3, -7, 3), out Vector3 g, -1));
        Assert.Equal(0f, g.Y, 3);
        Assert.False(DPhysics.CastPositionOntoGround(new Vector3(30, 0, 0), out _, -1));
        Assert.True(DMoveUtil.MoveToGround(new Vector3(1, 5, 1), out Vector3 up));
        Assert.Equal(new Vector3(1, 5, 1), up);
    }

    [Fact]
    public void A_label_far_away_is_held_to_the_bound_and_a_near_one_is_smaller()
    {
        using var host = new HeadlessHost(1920, 1080);
        SceneObject camObj = host.Engine.CreateObject("Cam");
        EngineCamera cam = camObj.AddComponent(new EngineCamera { FieldOfView = 60f });
        Transform target = host.Engine.CreateObject("Label").Transform;
        target.Position = new Vector3(0, 0, 1000);
        // The formula used for the near label would give about 2.14 at depth 1000, so the bound of
        // 0.16 is what comes back.
        Assert.Equal(0.16f, DTransform.CalUIScale(cam, camObj.Transform, target, 0.16f));
        target.Position = new Vector3(0, 0, 2);
        float near = DTransform.CalUIScale(cam, camObj.Transform, target, 0.16f);
        // 200 pixels of 1080 at depth 2 with a 60 degree view, per 100.
        Assert.Equal(2f * 2f * System.MathF.Tan(System.MathF.PI / 6f) * 200f / 1080f / 100f, near, 4);
    }

    [Fact]
    public void Seating_moves_the_actors_parent_by_the_bind_points_local_offset_and_turns_it_a_quarter_about_x()
    {
        using var host = new HeadlessHost();
        SceneObject rider = host.Engine.CreateObject("Rider");
        SceneObject bind = host.Engine.CreateObject("Bind", rider);
        bind.Transform.LocalPosition = new Vector3(0, 1, 0);
        SceneObject seat = host.Engine.CreateObject("Seat");
        seat.Transform.Position = new Vector3(5, 2, 0);
        // The rider, as the parent of the bind point, is what moves: seat (5, 2, 0) less the local
        // offset (0, 1, 0) gives (5, 1, 0). The offset is taken as it was before the turn.
        DTransform.BindTransform(bind.Transform, seat.Transform);
        Assert.Equal(new Vector3(5, 1, 0), rider.Transform.Position);
        Assert.True(Vector3.Distance(-Vector3.UnitY, rider.Transform.Forward) < 1e-5f);
        // Neither a missing bind point nor one without a parent may throw; the seat serves as the
        // second.
        DTransform.BindTransform(null, seat.Transform);
        DTransform.BindTransform(seat.Transform, bind.Transform);
    }
}

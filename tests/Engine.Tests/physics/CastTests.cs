/*
 * Checks ray, line and sphere queries against colliders at known places. World builds a new scene
 * for each caller, with a wall, a trigger zone and a pillar on separate layers, while the
 * turned-box test sets up its own. The casts run along the axes, so the expected distances follow
 * from positions and sizes by subtraction.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using TestSupport;

namespace Engine.Tests.Physics;

public sealed class CastTests
{
    /// <summary>
    /// Seen from the origin, the wall's near face is at z = 10 - 2 / 2 = 9, the zone's surface at z
    /// = 5 - 0.5 = 4.5 and the pillar's at x = 3 - 0.5 = 2.5. The caller owns the host and must
    /// dispose it.
    /// </summary>
    private static HeadlessHost World()
    {
        var host = new HeadlessHost();
        SceneObject wall = host.Engine.CreateObject("Wall");
        wall.Layer = 9;
        wall.Transform.LocalPosition = new Vector3(0, 0, 10);
        wall.AddComponent<BoxCollider>().Size = new Vector3(4, 4, 2);
        SceneObject zone = host.Engine.CreateObject("Zone");
        zone.Layer = 10;
        zone.Transform.LocalPosition = new Vector3(0, 0, 5);
        zone.AddComponent<SphereCollider>().IsTrigger = true;
        SceneObject pillar = host.Engine.CreateObject("Pillar");
        pillar.Layer = 11;
        pillar.Transform.LocalPosition = new Vector3(3, 0, 0);
        pillar.AddComponent<CapsuleCollider>().Radius = 0.5f;
        host.Step();
        return host;
    }

    /// <summary>
    /// Mask -1 has every bit set and admits every layer, while 1 &lt;&lt; 9 admits the wall's
    /// alone. The fourth row finds nothing because Ignore drops the zone, the fifth because the
    /// pillar stands off the ray's line.
    /// </summary>
    [Theory]
    [InlineData(-1, QueryTriggerInteraction.UseGlobal, "Zone", 4.5f)]
    [InlineData(-1, QueryTriggerInteraction.Ignore, "Wall", 9f)]
    [InlineData(1 << 9, QueryTriggerInteraction.Collide, "Wall", 9f)]
    [InlineData(1 << 10, QueryTriggerInteraction.Ignore, null, 0f)]
    [InlineData(1 << 11, QueryTriggerInteraction.Collide, null, 0f)]
    public void A_ray_hits_the_nearest_collider_its_mask_and_trigger_switch_allow(int mask, QueryTriggerInteraction triggers, string? expected, float distance)
    {
        using HeadlessHost host = World();
        PhysicsWorld physics = host.Engine.World.Physics;
        bool hit = physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit h, 100f, mask, triggers);
        Assert.Equal(expected is not null, hit);
        if (!hit) return;
        Assert.Equal(expected, h.Collider.Object.Name);
        Assert.Equal(distance, h.Distance, 3);
        Assert.Equal(-Vector3.UnitZ, h.Normal, new Rendering3D.VectorNear(1e-4f));
    }

    [Fact]
    public void The_global_trigger_switch_and_the_distance_limit_apply()
    {
        using HeadlessHost host = World();
        PhysicsWorld physics = host.Engine.World.Physics;
        // With the switch off, a query that names no trigger mode passes through the zone and
        // finds the wall.
        physics.QueriesHitTriggers = false;
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit h));
        Assert.Equal("Wall", h.Collider.Object.Name);
        // A limit of 8.9 ends short of the face at 9. A linecast takes its limit from its end
        // point, so 8.5 misses and 9.5 hits.
        Assert.False(physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 8.9f));
        Assert.False(physics.Linecast(Vector3.Zero, new Vector3(0, 0, 8.5f), out _));
        Assert.True(physics.Linecast(Vector3.Zero, new Vector3(0, 0, 9.5f), out RaycastHit l));
        Assert.Equal(new Vector3(0, 0, 9), l.Point, new Rendering3D.VectorNear(1e-4f));
        Assert.True(physics.Linecast(Vector3.Zero, new Vector3(6, 0, 0), out RaycastHit side));
        Assert.Equal("Pillar", side.Collider.Object.Name);
        // The distance is in world units, not a fraction of the 6 unit line.
        Assert.Equal(2.5f, side.Distance, 3);
        Assert.Equal(-Vector3.UnitX, side.Normal, new Rendering3D.VectorNear(1e-4f));
    }

    [Fact]
    public void A_sphere_cast_touches_at_its_surface_and_ignores_what_it_starts_inside()
    {
        using HeadlessHost host = World();
        PhysicsWorld physics = host.Engine.World.Physics;
        Assert.True(physics.SphereCast(Vector3.Zero, 1f, Vector3.UnitZ, out RaycastHit h, 100f, 1 << 9));
        // The distance is how far the centre travels, 9 - 1 = 8, while Point lies on the wall's
        // face at 9.
        Assert.Equal(8f, h.Distance, 3);
        Assert.Equal(new Vector3(0, 0, 9), h.Point, new Rendering3D.VectorNear(1e-4f));

        // Starting inside the wall: the sphere does not hit it; a ray from outside still finds it.
        Assert.False(physics.SphereCast(new Vector3(0, 0, 9.5f), 0.5f, Vector3.UnitZ, out _, 100f, 1 << 9));
        // The centre is outside here, but the sphere reaches to 9.5, past the face; overlapping at
        // the start is enough for the wall to be ignored.
        Assert.False(physics.SphereCast(new Vector3(0, 0, 8.5f), 1f, Vector3.UnitZ, out _, 100f, 1 << 9));
        Assert.True(physics.Raycast(new Vector3(0, 0, 8.5f), Vector3.UnitZ, out _, 100f, 1 << 9));
        // From 8.5 the sphere reaches 9.1 and touches the wall; from 7 it ends at 7.6 and does
        // not.
        Assert.True(physics.CheckSphere(new Vector3(0, 0, 8.5f), 0.6f, 1 << 9));
        Assert.False(physics.CheckSphere(new Vector3(0, 0, 7f), 0.6f, 1 << 9));
    }

    [Fact]
    public void A_turned_box_is_hit_on_its_turned_face()
    {
        using var host = new HeadlessHost();
        SceneObject box = host.Engine.CreateObject("Box");
        box.Transform.LocalPosition = new Vector3(0, 0, 10);
        box.Transform.LocalEulerAngles = new Vector3(0, 45, 0);
        box.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 2);
        host.Step();
        Assert.True(host.Engine.World.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit h));
        // Turned by 45 degrees, the box points an edge at the ray, half a diagonal from its
        // centre: 10 - 1.414 = 8.586.
        Assert.Equal(10f - MathF.Sqrt(2f), h.Distance, 3);
        // Either face meeting at that edge may be reported, so X can have either sign; both
        // components are about 0.707 in size.
        Assert.True(MathF.Abs(h.Normal.X) > 0.6f && h.Normal.Z < -0.6f);
    }
}

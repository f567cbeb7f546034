using System.Collections.Generic;
using BattleCore;
using BattleCore.Physics2D;
using Xunit;
using static BattleCore.Tests.Physics.Fixed;

namespace BattleCore.Tests.Physics;

public class PhyWorldCastTests
{
    private const int WallLayer = 4;
    private const int OtherLayer = 6;
    private const int WallMask = 1 << WallLayer;
    private const int AllMask = -1;

    private static PhyWorld World() => new(0);

    private static FixedVector2 Dir(int x, int y) => new FixedVector2(N(x), N(y)).normalized;

    [Fact]
    public void A_ray_along_a_merged_wall_seam_meets_only_the_outline()
    {
        var simplify = new PhyBoxSimplify();
        simplify.AddBox("left", V(-1, 0), UnitX, V(2, 2), WallLayer, true);
        simplify.AddBox("right", V(1, 0), UnitX, V(2, 2), WallLayer, true);
        PhyWorld world = World();
        foreach (MergeShape shape in simplify.Simplify()) world.AddMergeShape(shape);

        bool hit = world.Raycast(V(0, -5), N(0), Dir(0, 1), N(20), WallMask, out PhyHitInfo info, 0);

        Assert.True(hit);
        Assert.True(Near(N(4), info.distance));
        Assert.True(Near(N(-1), info.point.z));
        Assert.Equal(N(0), info.point.x);
        Assert.Equal(new FixedVector3(N(0), N(0), N(-1)), info.normal);

        // From inside the merged outline the ray passes the old seam and leaves through the top.
        Assert.True(world.Raycast(V(0, 0), N(0), Dir(0, 1), N(20), WallMask, out info, 0));
        Assert.True(Near(N(1), info.distance));
    }

    [Fact]
    public void At_equal_fractions_the_collider_visited_last_is_reported()
    {
        PhyWorld world = World();
        // Two boxes meeting on the line z = 0; a ray along that line hits both at x = 2.
        PhyWorldObject first = world.AddBoxCollider("first", V(3, 1), UnitX, V(2, 2), WallLayer, BodyType.Static, 0);
        PhyWorldObject second = world.AddBoxCollider("second", V(3, -1), UnitX, V(2, 2), WallLayer, BodyType.Static, 0);

        Assert.True(world.Raycast(V(0, 0), N(0), Dir(1, 0), N(10), AllMask, out PhyHitInfo info, 0));

        // The root's child 2 (the later box) is popped first, so the earlier box is visited last.
        Assert.Same(first, info.go);
        Assert.NotSame(second, info.go);
        Assert.True(Near(N(2), info.distance));
    }

    [Theory]
    [InlineData(WallMask, "wall")]
    [InlineData(1 << OtherLayer, "far")]
    [InlineData(1 << 12, null)]
    public void A_ray_only_sees_the_layers_of_its_mask(int mask, string? expected)
    {
        PhyWorld world = World();
        world.AddBoxCollider("wall", V(3, 0), UnitX, V(1, 4), WallLayer, BodyType.Static, 0);
        world.AddBoxCollider("far", V(6, 0), UnitX, V(1, 4), OtherLayer, BodyType.Static, 0);

        bool hit = world.Raycast(V(0, 0), N(0), Dir(1, 0), N(10), mask, out PhyHitInfo info, 0);

        Assert.Equal(expected is not null, hit);
        Assert.Equal(expected, info.go?.name);
    }

    [Theory]
    [InlineData(7, "shield8")]
    [InlineData(8, "shield7")]
    [InlineData(0, "shield7")]
    public void A_ray_passes_colliders_carrying_its_except_tag(int exceptTag, string expected)
    {
        PhyWorld world = World();
        world.AddCircleCollider("shield7", V(3, 0), UnitX, N(1, 2), WallLayer, BodyType.Dynamic, 7);
        world.AddCircleCollider("shield8", V(6, 0), UnitX, N(1, 2), WallLayer, BodyType.Dynamic, 8);

        Assert.True(world.Raycast(V(0, 0), N(0), Dir(1, 0), N(10), AllMask, out PhyHitInfo info, exceptTag));
        Assert.Equal(expected, info.go!.name);
    }

    [Fact]
    public void A_downward_ray_reports_the_ground_unless_a_wall_is_nearer()
    {
        PhyWorld world = World();
        var from = V3(0, 2, 0);
        var dir = V3(0, -1, 1);

        Assert.True(world.Raycast(from, dir, N(5), AllMask, out PhyHitInfo info, 0));
        Assert.Same(world.m_ground, info.go);
        Assert.Equal(N(2), info.distance);
        Assert.Equal(V3(0, 0, 2), info.point);
        Assert.Equal(V3(0, 1, 0), info.normal);

        // Too short to reach the ground: only the plane result, which is empty here.
        Assert.False(world.Raycast(from, dir, N(1), AllMask, out _, 0));

        world.AddBoxCollider("wall", V(0, 1), UnitX, V(4, N(1, 2)), WallLayer, BodyType.Static, 0);
        Assert.True(world.Raycast(from, dir, N(5), AllMask, out info, 0));
        Assert.Equal("wall", info.go!.name);
        Assert.True(Near(N(3, 4), info.distance));
        Assert.Equal(N(2), info.point.y);
    }

    [Fact]
    public void The_ground_test_ignores_the_mask_and_a_level_ray_never_reaches_it()
    {
        PhyWorld world = World();
        Assert.True(world.Raycast(V3(0, 1, 0), V3(1, -1, 0), N(3), 0, out PhyHitInfo info, 0));
        Assert.Same(world.m_ground, info.go);
        Assert.False(world.Raycast(V3(0, 1, 0), V3(1, 0, 0), N(3), AllMask, out _, 0));
    }

    [Fact]
    public void A_circle_cast_ignores_a_wall_it_starts_in_behind_its_start()
    {
        PhyWorld world = World();
        world.AddBoxCollider("behind", V(-1, 0), UnitX, V(2, 4), WallLayer, BodyType.Static, 0);
        world.AddBoxCollider("ahead", V(5, 0), UnitX, V(2, 4), WallLayer, BodyType.Static, 0);

        // Radius 1/2 around x = 0.25 overlaps the box that ends at x = 0.
        bool hit = world.CircleCast(V(N(1, 4), N(0)), N(0), N(1, 2), Dir(1, 0), N(10), AllMask, out PhyHitInfo info);

        Assert.True(hit);
        Assert.Equal("ahead", info.go!.name);
        Assert.True(Near(N(-1), info.normal.x));
        // The circle's surface reaches x = 4 a little short of touching.
        Assert.True(Near(N(4), info.point.x, 1L << 26), info.point.x.ToString());
        Assert.True(info.distance > N(3) && info.distance < N(7, 2), info.distance.ToString());
    }

    [Fact]
    public void A_circle_cast_reports_the_earliest_contact_whatever_the_order()
    {
        var distances = new List<FixedNum>();
        foreach (bool nearFirst in new[] { true, false })
        {
            PhyWorld world = World();
            if (nearFirst) world.AddBoxCollider("near", V(3, 0), UnitX, V(1, 1), WallLayer, BodyType.Static, 0);
            world.AddBoxCollider("far", V(6, 0), UnitX, V(1, 4), WallLayer, BodyType.Static, 0);
            world.AddBoxCollider("side", V(4, 3), UnitX, V(1, 1), WallLayer, BodyType.Static, 0);
            if (!nearFirst) world.AddBoxCollider("near", V(3, 0), UnitX, V(1, 1), WallLayer, BodyType.Static, 0);

            Assert.True(world.CircleCast(V(0, 0), N(0), N(1), Dir(1, 0), N(10), AllMask, out PhyHitInfo info));
            Assert.Equal("near", info.go!.name);
            distances.Add(info.distance);
        }
        Assert.Equal(distances[0], distances[1]);
    }

    [Fact]
    public void A_circle_cast_brushing_a_corner_reports_the_corner()
    {
        PhyWorld world = World();
        world.AddBoxCollider("post", V(4, 1), UnitX, V(2, 2), WallLayer, BodyType.Static, 0);

        // The circle's centre passes 1/2 below the post's lower-left corner (3, 0).
        Assert.True(world.CircleCast(V(N(0), N(-1, 2)), N(0), N(1), Dir(1, 0), N(10), AllMask, out PhyHitInfo info));
        Assert.True(info.normal.x < N(0) && info.normal.z < N(0));
        Assert.True(Near(N(3), info.point.x, 1L << 26));
        Assert.True(Near(N(0), info.point.z, 1L << 26));
        Assert.False(world.CircleCast(V(N(0), N(-2)), N(0), N(1), Dir(1, 0), N(10), AllMask, out _));
    }

    [Fact]
    public void A_circle_cast_hits_circles_and_chains()
    {
        PhyWorld world = World();
        world.AddCircleCollider("ball", V(5, 0), UnitX, N(1), WallLayer, BodyType.Static, 0);
        Assert.True(world.CircleCast(V(0, 0), N(0), N(1), Dir(1, 0), N(10), AllMask, out PhyHitInfo info));
        Assert.Equal("ball", info.go!.name);
        Assert.True(Near(N(4), info.point.x, 1L << 26));
        Assert.True(Near(N(-1), info.normal.x));

        PhyWorld chains = World();
        chains.AddMergeShape(new MergeShape("rail", WallLayer, 1, V(0, 0), UnitX, new[] { V(3, -5), V(3, 5), V(8, 5) }, false, true));
        Assert.True(chains.CircleCast(V(0, 0), N(0), N(1), Dir(1, 0), N(10), AllMask, out info));
        Assert.Equal("rail", info.go!.name);
        Assert.True(Near(N(3), info.point.x, 1L << 26));
    }

    [Fact]
    public void The_quick_circle_cast_takes_the_nearest_of_three_rays()
    {
        PhyWorld world = World();
        var forward = V3(0, 0, 1);
        Assert.False(world.CircleCastQuick(V3(0, 0, 0), N(1, 2), forward, out FixedNum dist, N(5), AllMask, 0));
        Assert.Equal(N(0), dist);

        // A thin post straight ahead: only the centre ray meets it.
        world.AddBoxCollider("post", V(0, 3), UnitX, V(N(1, 2), N(1, 2)), WallLayer, BodyType.Static, 0);
        Assert.True(world.CircleCastQuick(V3(0, 0, 0), N(1, 2), forward, out dist, N(5), AllMask, 0));
        Assert.True(Near(N(11, 4), dist));

        // A post one unit to the right (x = −1 when facing +z is the left) is nearer and found by a side ray.
        world.AddBoxCollider("right", V(1, 2), UnitX, V(N(1, 2), N(1, 2)), WallLayer, BodyType.Static, 0);
        Assert.True(world.CircleCastQuick(V3(0, 0, 0), N(1, 2), forward, out dist, N(5), AllMask, 0));
        Assert.True(Near(N(7, 4), dist));
    }

    [Fact]
    public void Moving_a_shield_inside_its_fat_box_leaves_the_tree_alone()
    {
        PhyWorld world = World();
        world.AddBoxCollider("wall", V(10, 0), UnitX, V(1, 1), WallLayer, BodyType.Static, 0);
        PhyWorldObject shield = world.AddCircleCollider("shield", V(0, 0), UnitX, N(1), WallLayer, BodyType.Dynamic, 3);
        DynamicTree<FixtureProxy> tree = world.m_world.BroadPhase.Tree;
        int proxyId = shield.body!.FixtureList![0].Proxies[0].ProxyId;
        AABB fat = tree.GetFatAABB(proxyId);
        Assert.Equal(N(-1) - N(1, 10), fat.LowerBound.x);

        shield.Position = V(N(1, 20), N(0));
        Assert.Equal(fat, tree.GetFatAABB(proxyId));

        shield.Position = V(N(1, 2), N(0));
        AABB moved = tree.GetFatAABB(proxyId);
        Assert.NotEqual(fat, moved);
        Assert.Equal(N(-1, 2) - N(1, 10), moved.LowerBound.x);

        Assert.True(world.Raycast(V(N(-3), N(0)), N(0), Dir(1, 0), N(10), AllMask, out PhyHitInfo info, 0));
        Assert.Equal("shield", info.go!.name);
        Assert.True(Near(N(5, 2), info.distance));
    }

    [Fact]
    public void Removed_colliders_no_longer_block_and_removing_twice_is_harmless()
    {
        PhyWorld world = World();
        PhyWorldObject gate = world.AddBoxCollider("GateClose", V(3, 0), UnitX, V(1, 4), WallLayer, BodyType.Static, 0);
        world.AddBoxCollider("back", V(8, 0), UnitX, V(1, 4), WallLayer, BodyType.Static, 0);

        world.RemoveWorldObject(gate);
        world.RemoveWorldObject(gate);
        world.RemoveWorldObject(null);
        world.RemoveWorldObject(world.m_ground);

        Assert.True(world.Raycast(V(0, 0), N(0), Dir(1, 0), N(20), AllMask, out PhyHitInfo info, 0));
        Assert.Equal("back", info.go!.name);
        Assert.Single(world.m_world.BodyList);

        world.Destroy();
        Assert.Empty(world.m_world.BodyList);
        Assert.Equal(0, world.m_world.BroadPhase.ProxyCount);
        Assert.False(world.Raycast(V(0, 0), N(0), Dir(1, 0), N(20), AllMask, out _, 0));
        world.AddBoxCollider("again", V(3, 0), UnitX, V(1, 4), WallLayer, BodyType.Static, 0);
        Assert.True(world.Raycast(V(0, 0), N(0), Dir(1, 0), N(20), AllMask, out _, 0));
    }

    [Fact]
    public void Merged_shapes_become_polygons_edges_and_chains()
    {
        PhyWorld world = World();
        PhyWorldObject loop = world.AddMergeShape(new MergeShape("loop", 2, 1, V(5, 5), UnitX, new[] { V(-1, -1), V(1, -1), V(1, 1), V(-1, 1) }, true, true));
        PhyWorldObject edge = world.AddMergeShape(new MergeShape("edge", 3, 2, V(0, 0), UnitX, new[] { V(0, 0), V(1, 0) }, false, true));
        PhyWorldObject chain = world.AddMergeShape(new MergeShape("chain", 4, 3, V(0, 0), UnitX, new[] { V(0, 0), V(1, 0), V(1, 1) }, false, true));

        Assert.IsType<PolygonShape>(loop.body!.FixtureList![0].Shape);
        Assert.IsType<EdgeShape>(edge.body!.FixtureList![0].Shape);
        Assert.IsType<ChainShape>(chain.body!.FixtureList![0].Shape);
        Assert.Equal(2, chain.body.FixtureList[0].ProxyCount);
        Assert.Equal(1 << 4, chain.body.FixtureList[0].CollisionCategories);
        Assert.Equal((4, BodyType.Static), (chain.layer, chain.body.BodyType));
    }
}

/*
 * Builds small physics worlds and checks what rays, circle casts and quick three-ray casts report
 * against boxes, circles, merged outlines and the ground. Each test makes its own world, adds
 * colliders, casts through them and compares the hit's object, distance, point or normal with
 * values worked out from the layout, so the tests share constants and helpers but no world.
 * Positions are pairs on the ground plane, so the second number of a FixedVector2 is what a hit
 * reports as z. Further tests move, remove, reset and re-add colliders, looking into the
 * broad-phase tree and the body list as well as casting again.
 */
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
    /// <summary>
    /// A mask carries one bit per layer, so layer 4 is bit 16; a fixture's CollisionCategories is
    /// built the same way, as the merged-shape test below asserts.
    /// </summary>
    private const int WallMask = 1 << WallLayer;
    /// <summary>
    /// In two's complement −1 has all 32 bits set, so a cast with this mask passes over no layer.
    /// </summary>
    private const int AllMask = -1;

    /// <summary>
    /// The constructor's argument becomes the layer of the world's ground object; the ground theory
    /// below passes 9 and reads it back.
    /// </summary>
    private static PhyWorld World() => new(0);

    /// <summary>
    /// Unit length makes a reported distance a length in the plane. The casts that take a
    /// FixedVector3 get their direction unscaled, and their distances count multiples of it.
    /// </summary>
    private static FixedVector2 Dir(int x, int y) => new FixedVector2(N(x), N(y)).normalized;

    /// <summary>
    /// The two boxes cover x from −2 to 0 and from 0 to 2, so their shared side lies at x = 0,
    /// exactly where the ray runs. Starting at z = −5 it has to travel 4 to the outline's lower
    /// face at z = −1, and the normal must be that face's, not one of the vanished sides'.
    /// </summary>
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
        // The top face is at z = 1. A ray that starts inside a box polygon reports no hit, so this
        // one depends on the merged outline being met from within.
        Assert.True(Near(N(1), info.distance));
    }

    /// <summary>
    /// Pins the tie-break: a hit at the same fraction replaces the one before it, so the result
    /// hangs on the order in which the tree is walked. Adding the boxes in the other order, or
    /// changing the traversal, changes which object is reported.
    /// </summary>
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

    /// <summary>
    /// The wall's face is at x = 2.5 and the far one's at 5.5, so "far" can only be the answer if
    /// the nearer box is filtered out by layer. With no layer matching, the hit's object stays
    /// null, which the null-conditional read below relies on.
    /// </summary>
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

    /// <summary>
    /// Tag 7 skips the nearer circle and lets the ray reach the one at x = 6. Tag 0 excludes
    /// nothing: colliders added with tag 0 are still hit by casts passing 0 elsewhere in these
    /// tests.
    /// </summary>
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

    /// <summary>
    /// The ray drops 1 and advances 1 in z per unit of distance, so from height 2 it lands at z = 2
    /// after 2 units. The direction is not normalised, which is why the distance is 2 and not the
    /// slanted length.
    /// </summary>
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

        // The box is half a unit deep about z = 1, so its near face is at z = 0.75 and comes
        // before the ground at 2.
        world.AddBoxCollider("wall", V(0, 1), UnitX, V(4, N(1, 2)), WallLayer, BodyType.Static, 0);
        Assert.True(world.Raycast(from, dir, N(5), AllMask, out info, 0));
        Assert.Equal("wall", info.go!.name);
        Assert.True(Near(N(3, 4), info.distance));
        // A wall hit keeps the height the ray started from. On the slanted line the height at
        // distance 0.75 would be 1.25, but walls are met in the plane only.
        Assert.Equal(N(2), info.point.y);
    }

    /// <summary>
    /// A mask of 0 selects no layer, yet the ray falling from height 1 still finds the ground after
    /// 1 unit. A direction with no fall has no crossing with the ground, so the level ray must end
    /// as a miss.
    /// </summary>
    [Fact]
    public void The_ground_test_ignores_the_mask_and_a_level_ray_never_reaches_it()
    {
        PhyWorld world = World();
        Assert.True(world.Raycast(V3(0, 1, 0), V3(1, -1, 0), N(3), 0, out PhyHitInfo info, 0));
        Assert.Same(world.m_ground, info.go);
        Assert.False(world.Raycast(V3(0, 1, 0), V3(1, 0, 0), N(3), AllMask, out _, 0));
    }

    /// <summary>
    /// An overlap at the start counts only if the cast moves into it. The first box covers x from
    /// −2 to 0 and the circle reaches back to −0.25, but it moves away from that contact, so the
    /// box at x = 4 has to be the one reported.
    /// </summary>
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
        // The distance is the centre's travel, not the way to the contact point: 4 − 0.5 − 0.25 =
        // 3.25, less the small gap the sweep leaves. The bounds leave room for that gap.
        Assert.True(info.distance > N(3) && info.distance < N(7, 2), info.distance.ToString());
    }

    /// <summary>
    /// With radius 1 the circle meets "near", whose face is at x = 2.5, after about 1.5 units and
    /// would meet "far" after about 4.5. "side" begins at z = 2.5, beyond the circle's reach of 1,
    /// so it must not count although it lies beside the path.
    /// </summary>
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
        // Exact equality is meant: the order of adding colliders may not change even the last raw
        // step of the distance.
        Assert.Equal(distances[0], distances[1]);
    }

    /// <summary>
    /// The corner is 1/2 to the side of the centre's path, so contact comes when the centre is √(1
    /// − 1/4) ≈ 0.866 before it, at x ≈ 2.13. The normal then points from corner to centre, about
    /// (−0.87, −0.5), hence the two negative signs.
    /// </summary>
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
        // At z = −2 the path stays 2 away from the post, twice the radius.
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

        // A world of its own keeps the ball from being met first. The chain's first edge is the
        // line x = 3 from z = −5 to 5.
        PhyWorld chains = World();
        chains.AddMergeShape(new MergeShape("rail", WallLayer, 1, V(0, 0), UnitX, new[] { V(3, -5), V(3, 5), V(8, 5) }, false, true));
        Assert.True(chains.CircleCast(V(0, 0), N(0), N(1), Dir(1, 0), N(10), AllMask, out info));
        Assert.Equal("rail", info.go!.name);
        Assert.True(Near(N(3), info.point.x, 1L << 26));
    }

    /// <summary>
    /// Checks the centre ray first, then a side ray beating it. The distance is the ray's own, with
    /// no radius taken off: the post's face is at z = 3 − 1/4, giving 11/4, and the nearer post's
    /// at 2 − 1/4, giving 7/4.
    /// </summary>
    [Fact]
    public void The_quick_circle_cast_takes_the_nearest_of_three_rays()
    {
        PhyWorld world = World();
        var forward = V3(0, 0, 1);
        Assert.False(world.CircleCastQuick(V3(0, 0, 0), N(1, 2), forward, out FixedNum dist, N(5), AllMask, 0));
        // A miss sets the out distance to 0, so callers have to read the return value to tell it
        // from a hit at the start.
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

    /// <summary>
    /// The tree stores each proxy's box widened by 1/10, and a move only re-enters the proxy when
    /// its tight box leaves the widened one. A shift of 1/20 gives −0.95 to 1.05, inside −1.1 to
    /// 1.1; a shift of 1/2 reaches 1.5 and makes a new box starting at −0.6.
    /// </summary>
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
        // The same proxy id is read again, so a move has to keep the id valid even when the box is
        // replaced.
        AABB moved = tree.GetFatAABB(proxyId);
        Assert.NotEqual(fat, moved);
        Assert.Equal(N(-1, 2) - N(1, 10), moved.LowerBound.x);

        // The ray tests the circle itself at its new place, not the widened box: from x = −3 to
        // the surface at −0.5 is 5/2, where the box would give 2.4.
        Assert.True(world.Raycast(V(N(-3), N(0)), N(0), Dir(1, 0), N(10), AllMask, out PhyHitInfo info, 0));
        Assert.Equal("shield", info.go!.name);
        Assert.True(Near(N(5, 2), info.distance));
    }

    /// <summary>
    /// Removing an object already gone, null or the ground must leave the other colliders in place.
    /// Destroy empties the body list and the broad phase, but the world has to accept and find new
    /// colliders afterwards.
    /// </summary>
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

    /// <summary>
    /// The number of points and the loop flag choose the shape: a closed square gives a polygon,
    /// two open points an edge, three open points a chain.
    /// </summary>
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
        // A chain has one proxy per edge, so three points give two.
        Assert.Equal(2, chain.body.FixtureList[0].ProxyCount);
        Assert.Equal(1 << 4, chain.body.FixtureList[0].CollisionCategories);
        Assert.Equal((4, BodyType.Static), (chain.layer, chain.body.BodyType));
    }
    /// <summary>
    /// The distance is the height divided by the fall per unit: from height 2 with a fall of 2 it
    /// is 1, and the fourth row lands at (1, 2, 0) + 2 · (2, −1, 1) = (5, 0, 2). The second row
    /// ends exactly on the ground and is a miss, so the cast's end is not included.
    /// </summary>
    [Theory]
    // from (x, y, z), along (x, y, z) for the distance → the ground met, where, at what distance along the direction
    [InlineData(0, 2, 0, 0, -1, 1, 5, true, 0, 2, 2)]
    [InlineData(0, 2, 0, 0, -1, 1, 2, false, 0, 0, 0)]
    [InlineData(0, 2, 0, 0, -2, 1, 5, true, 0, 1, 1)]
    [InlineData(1, 2, 0, 2, -1, 1, 10, true, 5, 2, 2)]
    [InlineData(1, 2, 0, 0, 1, 1, 10, false, 0, 0, 0)]
    public void A_downward_ray_meets_the_ground_at_its_height_over_the_fall_per_unit_of_direction(int x, int y, int z, int dx, int dy, int dz, int dist,
        bool ground, int px, int pz, int at)
    {
        PhyWorld world = new(9);
        Assert.Equal(ground, world.Raycast(V3(x, y, z), V3(dx, dy, dz), N(dist), AllMask, out PhyHitInfo info, 0));
        if (!ground) return;
        Assert.Same(world.m_ground, info.go);
        Assert.Equal(("ground", 9), (info.go!.name, info.go.layer));
        Assert.Equal(V3(px, 0, pz), info.point);
        Assert.Equal(N(at), info.distance);
    }

    /// <summary>
    /// The box covers z from 2 to 3, and the slanted ray reaches both its face and the ground at
    /// distance 2. The tie goes to the collider, so a ground hit may only win when it is strictly
    /// nearer.
    /// </summary>
    [Fact]
    public void A_wall_at_exactly_the_grounds_distance_is_the_hit()
    {
        PhyWorld world = World();
        world.AddBoxCollider("wall", V(N(0), N(5, 2)), UnitX, V(4, 1), WallLayer, BodyType.Static, 0);
        Assert.True(world.Raycast(V3(0, 2, 0), V3(0, -1, 1), N(4), AllMask, out PhyHitInfo info, 0));
        Assert.Equal(N(2), info.distance);
        Assert.Equal("wall", info.go!.name);
    }

    /// <summary>
    /// Starting away from the origin shows that the side rays are placed relative to the start. The
    /// radius passed is 1/2, yet posts covering 0.75 to 1.25 to either side are met, while a post
    /// two units aside, in the last row, is not.
    /// </summary>
    [Theory]
    // facing (x, z), a post's centre offset from (5, -3) → the quick cast's distance in quarters, none when 0
    [InlineData(0, 1, -1, 3, 11)]
    [InlineData(0, 1, 1, 3, 11)]
    [InlineData(1, 0, 3, 1, 11)]
    [InlineData(1, 0, 3, -1, 11)]
    [InlineData(1, 0, 3, 2, 0)]
    public void The_quick_cast_s_side_rays_start_a_unit_to_either_side_of_the_facing(int fx, int fz, int ox, int oz, int quarters)
    {
        PhyWorld world = World();
        world.AddBoxCollider("post", V(5 + ox, -3 + oz), UnitX, V(N(1, 2), N(1, 2)), WallLayer, BodyType.Static, 0);
        bool hit = world.CircleCastQuick(V3(5, 0, -3), N(1, 2), V3(fx, 0, fz), out FixedNum dist, N(5), AllMask, 0);
        Assert.Equal(quarters != 0, hit);
        if (hit) Assert.True(Near(N(quarters, 4), dist), dist.ToString());
    }

    /// <summary>
    /// The left post is met at 7/4 and the right one would be at 11/4. A later ray that finds
    /// something farther must not overwrite the nearer distance.
    /// </summary>
    [Fact]
    public void A_quick_cast_s_right_ray_goes_no_farther_than_the_left_ray_s_hit()
    {
        PhyWorld world = World();
        // Facing +z from the origin: the left ray runs at x = −1, the right one at x = 1.
        world.AddBoxCollider("left", V(-1, 2), UnitX, V(N(1, 2), N(1, 2)), WallLayer, BodyType.Static, 0);
        world.AddBoxCollider("right", V(1, 3), UnitX, V(N(1, 2), N(1, 2)), WallLayer, BodyType.Static, 0);
        Assert.True(world.CircleCastQuick(V3(0, 0, 0), N(1, 2), V3(0, 0, 1), out FixedNum dist, N(5), AllMask, 0));
        Assert.True(Near(N(7, 4), dist), dist.ToString());
    }

    /// <summary>
    /// Contact comes after 3 units, so a cast of 10 hits; with the other layer's mask only the
    /// filter can turn that into a miss.
    /// </summary>
    [Theory]
    // the cast's mask, distance in quarters (12: just past 3) → the wall met
    [InlineData(AllMask, 40, true)]
    [InlineData(1 << OtherLayer, 40, false)]
    [InlineData(AllMask, 12, false)]
    public void A_circle_cast_sees_only_its_layers_and_not_a_wall_its_circle_only_reaches_past_its_end(int mask, int quarters, bool hit)
    {
        PhyWorld world = World();
        world.AddBoxCollider("wall", V(5, 0), UnitX, V(2, 4), WallLayer, BodyType.Static, 0);
        // The wall's face at x = 4: a cast of 3.005 ends with the circle 0.005 into it, within the three slops the sweep
        // stops short by, so the sweep never reaches it.
        FixedNum dist = quarters == 12 ? N(3) + Fx.LinearSlop : N(quarters, 4);
        Assert.Equal(hit, world.CircleCast(V(0, 0), N(0), N(1), Dir(1, 0), dist, mask, out _));
    }

    /// <summary>
    /// The face overlaps the circle by 0.1, but the contact's normal is at right angles to the
    /// movement, so the circle is neither entering nor leaving. This must count as no hit, or a
    /// mover could not slide along a wall.
    /// </summary>
    [Fact]
    public void A_circle_cast_sliding_along_a_wall_it_touches_sees_no_hit()
    {
        PhyWorld world = World();
        // The face at z = 0.9: the circle of radius 1 starts overlapping it and its contact lies square beside the start.
        world.AddBoxCollider("wall", V(N(0), N(19, 10)), UnitX, V(20, 2), WallLayer, BodyType.Static, 0);
        Assert.False(world.CircleCast(V(0, 0), N(0), N(1), Dir(1, 0), N(5), AllMask, out _));
    }

    /// <summary>
    /// The open chain has its sides at x = −5, z = −5 and x = 3, in that order. The cast down can
    /// only meet the second edge and the ray only the third, so a search stopping at the first
    /// child would fail both.
    /// </summary>
    [Fact]
    public void A_circle_cast_meets_a_chain_s_second_edge()
    {
        PhyWorld chains = World();
        chains.AddMergeShape(new MergeShape("rail", WallLayer, 1, V(0, 0), UnitX, new[] { V(-5, 5), V(-5, -5), V(3, -5), V(3, 5) }, false, true));
        Assert.True(chains.CircleCast(V(0, 0), N(0), N(1), Dir(0, -1), N(10), AllMask, out PhyHitInfo info));
        Assert.True(Near(N(-5), info.point.z, 1L << 26), info.point.z.ToString());
        Assert.True(chains.Raycast(V(0, 0), N(0), Dir(1, 0), N(10), AllMask, out info, 0));
        Assert.True(Near(N(3), info.distance), info.distance.ToString());
    }

    /// <summary>
    /// Facing (1, 0) the box reaches 2 along x and 1/2 along z, so the rays from 5 away travel 3
    /// and 4.5, or 6 and 9 halves. Facing (0, 1) swaps them.
    /// </summary>
    [Theory]
    // a 4 × 1 box turned to face (x, z), a ray along x from (−5, 0) and one along z from (0, −5) → the distances in halves
    [InlineData(1, 0, 6, 9)]
    [InlineData(0, 1, 9, 6)]
    public void A_turned_box_is_met_where_its_turned_sides_lie(int fx, int fz, int alongX, int alongZ)
    {
        PhyWorld world = World();
        world.AddBoxCollider("bar", V(0, 0), V(fx, fz), V(4, 1), WallLayer, BodyType.Static, 0);
        Assert.True(world.Raycast(V(-5, 0), N(0), Dir(1, 0), N(10), AllMask, out PhyHitInfo info, 0));
        Assert.True(Near(N(alongX, 2), info.distance), info.distance.ToString());
        Assert.True(world.Raycast(V(0, -5), N(0), Dir(0, 1), N(10), AllMask, out info, 0));
        Assert.True(Near(N(alongZ, 2), info.distance), info.distance.ToString());
        Assert.True(world.CircleCast(V(-5, 0), N(0), N(1, 2), Dir(1, 0), N(10), AllMask, out info));
        // The contact point lies on the box's face and not at the circle's centre, so measured
        // from the start at x = −5 it gives the ray's distance whatever the radius.
        Assert.True(Near(N(alongX, 2), info.point.x + N(5), 1L << 26), info.point.x.ToString());
    }

    /// <summary>
    /// Facing (0, 1) takes a point (x, z) to (−z, x), so (4, 1) goes to (−1, 4). Turning the other
    /// way would put the outline at x from 0 to 1, which is why a ray at x = 1/2 must miss.
    /// </summary>
    [Fact]
    public void An_outline_off_its_body_s_centre_turned_a_quarter_is_met_where_it_was_turned_to()
    {
        PhyWorld world = World();
        // Points (0, 0)-(4, 1) about a body at the origin facing +z: the outline covers x from −1 to 0, z from 0 to 4.
        world.AddMergeShape(new MergeShape("bar", WallLayer, 1, V(0, 0), V(0, 1), new[] { V(0, 0), V(4, 0), V(4, 1), V(0, 1) }, true, true));
        Assert.True(world.Raycast(V(N(-1, 2), N(-5)), N(0), Dir(0, 1), N(10), AllMask, out PhyHitInfo info, 0));
        Assert.True(Near(N(5), info.distance), info.distance.ToString());
        Assert.False(world.Raycast(V(N(1, 2), N(-5)), N(0), Dir(0, 1), N(10), AllMask, out _, 0));
        Assert.True(world.CircleCast(V(N(-1, 2), N(-5)), N(0), N(1, 4), Dir(0, 1), N(10), AllMask, out info));
        Assert.True(Near(N(0), info.point.z, 1L << 26), info.point.z.ToString());
    }

    /// <summary>
    /// Half a unit off the centre the rays enter at z = −√0.75. Testing both sides catches a sign
    /// lost in the offset.
    /// </summary>
    [Fact]
    public void A_ray_across_a_circle_off_its_centre_meets_it()
    {
        PhyWorld world = World();
        world.AddCircleCollider("ball", V(0, 0), UnitX, N(1), WallLayer, BodyType.Static, 0);
        Assert.True(world.Raycast(V(N(1, 2), N(-5)), N(0), Dir(0, 1), N(10), AllMask, out _, 0));
        Assert.True(world.Raycast(V(N(-1, 2), N(-5)), N(0), Dir(0, 1), N(10), AllMask, out _, 0));
    }

    /// <summary>
    /// A move of 1/10 brings the circle's tight box exactly onto the widened border, which still
    /// counts as inside. A move of 3 leaves it along one axis only, and that must be enough to
    /// replace it.
    /// </summary>
    [Theory]
    // a move of the circle of radius 1 from the origin, in tenths → its fat box kept
    [InlineData(-1, 0, true)]
    [InlineData(1, 0, true)]
    [InlineData(0, -1, true)]
    [InlineData(0, 1, true)]
    [InlineData(-30, 0, false)]
    [InlineData(0, 30, false)]
    public void A_move_to_the_border_of_the_fat_box_keeps_it_and_one_out_along_one_axis_is_met_where_it_went(int x, int z, bool kept)
    {
        PhyWorld world = World();
        PhyWorldObject shield = world.AddCircleCollider("shield", V(0, 0), UnitX, N(1), WallLayer, BodyType.Dynamic, 3);
        DynamicTree<FixtureProxy> tree = world.m_world.BroadPhase.Tree;
        int proxyId = shield.body!.FixtureList![0].Proxies[0].ProxyId;
        AABB fat = tree.GetFatAABB(proxyId);
        var to = V(N(x, 10), N(z, 10));
        shield.Position = to;
        Assert.Equal(kept, fat.Equals(tree.GetFatAABB(proxyId)));
        // The ray starts 5 to the left of the new centre, so with radius 1 it travels 4 wherever
        // the circle went; to.y is the plane's z.
        Assert.True(world.Raycast(V(to.x - N(5), to.y), N(0), Dir(1, 0), N(10), AllMask, out PhyHitInfo info, 0));
        Assert.True(Near(N(4), info.distance), info.distance.ToString());
    }

    /// <summary>
    /// Reset takes the collider out of the casts, but the kept handle stays usable and carries its
    /// layer, so AddAgain needs no other argument. The outline spans x from 2 to 4, hence the
    /// distance 2.
    /// </summary>
    [Fact]
    public void A_reset_world_holds_nothing_and_takes_a_kept_collider_again_on_its_layer()
    {
        PhyWorld world = World();
        KeptCollider kept = world.AddKeptMergeShape(new MergeShape("wall", WallLayer, 1, V(3, 0), UnitX, new[] { V(-1, -2), V(1, -2), V(1, 2), V(-1, 2) }, true, true));
        Assert.True(world.Raycast(V(0, 0), N(0), Dir(1, 0), N(10), WallMask, out _, 0));
        world.Reset();
        Assert.False(world.Raycast(V(0, 0), N(0), Dir(1, 0), N(10), AllMask, out _, 0));
        Assert.False(world.CircleCast(V(0, 0), N(0), N(1, 2), Dir(1, 0), N(10), AllMask, out _));
        PhyWorldObject again = world.AddAgain(kept);
        Assert.Equal(WallLayer, again.layer);
        Assert.True(world.Raycast(V(0, 0), N(0), Dir(1, 0), N(10), WallMask, out PhyHitInfo info, 0));
        Assert.Same(again, info.go);
        Assert.True(Near(N(2), info.distance));
        Assert.False(world.Raycast(V(0, 0), N(0), Dir(1, 0), N(10), 1 << OtherLayer, out _, 0));
        // One body proves that the collider added before the reset is not still listed beside the
        // new one.
        Assert.Single(world.m_world.BodyList);
    }

    /// <summary>
    /// The second row is a loop whose points lie on one line. It encloses no area, so no polygon
    /// can be built and it becomes a chain instead.
    /// </summary>
    [Theory]
    // the outline's points, a loop → the shape made
    [InlineData(new[] { 0, 0, 1, 0 }, false, "edge")]
    [InlineData(new[] { 0, 0, 1, 0, 2, 0 }, true, "chain")]
    [InlineData(new[] { 0, 0, 1, 0, 1, 1 }, true, "polygon")]
    [InlineData(new[] { 0, 0 }, false, "error")]
    public void An_outline_becomes_an_edge_a_chain_or_a_polygon_and_one_point_is_refused_by_name(int[] points, bool loop, string kind)
    {
        PhyWorld world = World();
        var vs = new FixedVector2[points.Length / 2];
        // The attribute can only hold plain numbers, so the points come as flat x, z pairs.
        for (int i = 0; i < vs.Length; i++) vs[i] = V(points[2 * i], points[2 * i + 1]);
        var shape = new MergeShape("rim", WallLayer, 1, V(0, 0), UnitX, vs, loop, true);
        if (kind == "error")
        {
            System.ArgumentException e = Assert.Throws<System.ArgumentException>(() => world.AddMergeShape(shape));
            Assert.Contains("\"rim\"", e.Message, System.StringComparison.Ordinal);
            return;
        }
        PhyShape made = world.AddMergeShape(shape).body!.FixtureList![0].Shape!;
        Assert.Equal(kind, made switch { EdgeShape => "edge", ChainShape => "chain", PolygonShape => "polygon", _ => "other" });
        // A closed chain repeats its first point at the end: three points become four vertices and
        // so three edges.
        if (made is ChainShape chain) Assert.Equal(new[] { V(0, 0), V(1, 0), V(2, 0), V(0, 0) }, chain.Vertices);
    }

    /// <summary>
    /// A chain has one edge fewer than it has vertices, so two is the smallest usable count and one
    /// would leave no edge to test.
    /// </summary>
    [Fact]
    public void A_chain_of_two_points_has_one_edge_and_one_point_is_refused()
    {
        Assert.Equal(1, new ChainShape(new[] { V(0, 0), V(1, 0) }).ChildCount);
        System.ArgumentException e = Assert.Throws<System.ArgumentException>(() => new ChainShape(new[] { V(0, 0) }));
        Assert.Contains("two vertices", e.Message, System.StringComparison.Ordinal);
    }
}

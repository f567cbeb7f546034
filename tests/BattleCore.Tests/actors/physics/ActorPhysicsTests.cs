/*
 * Exercises the battle actor queries (ray, circle, sector, box, sweep) and the layer masks that
 * walkers, bullets and shields use. A query test builds an ActorWorld, places capsules through
 * Body, runs one or two queries on w.Actors.Physics into a list and checks who was found. Layer
 * tests also create a world first, but discard it and call static helpers. The last two tests work
 * on ActorBoxOverlapInput directly: one compares a reused box with new ones, the other checks
 * TestBox against rectangle geometry computed in doubles.
 */
using System.Collections.Generic;
using System.Linq;
using Xunit;

namespace BattleCore.Tests.Actors.Physics;

public class ActorPhysicsTests
{
    /// <summary>
    /// The flag false selects the named side itself, which is why bodies that Body puts on SideDef
    /// are found; the bullet tests below pass true to mean the enemies of a side.
    /// </summary>
    private static readonly ActorEntitySideFilter Monsters = new(ActorEntitySide.SideDef, false);

    /// <summary>
    /// Adds an actor whose capsule has radius 1/2 and height 2, so with the default foot of 0 it
    /// spans heights 0 to 2. The expected distances and heights in the tests rest on these numbers,
    /// unless a test overwrites the radius.
    /// </summary>
    private static TestActor Body(ActorWorld w, FixedNum x, FixedNum z, FixedNum? foot = null, ActorEntitySide side = ActorEntitySide.SideDef)
    {
        var a = w.Add(side, new FixedVector3(x, foot ?? FixedNum.Zero, z));
        a.ConfigData.CapusRadius = FixedNum.One / 2;
        a.ConfigData.m_capusHeight = 2;
        return a;
    }

    /// <summary>
    /// The bodies are added at x = 4, 1, 2, 3 and 5, so creation order differs from order by
    /// distance. The ray is long enough to reach all five, which leaves death and the disabled
    /// collider as the only reasons to be skipped.
    /// </summary>
    [Fact]
    public void Results_follow_the_candidate_order_and_skip_dead_or_colliderless_actors()
    {
        var w = new ActorWorld();
        var far = Body(w, 4, 0);
        var near = Body(w, 1, 0);
        var dead = Body(w, 2, 0);
        var pvp = Body(w, 3, 0, side: ActorEntitySide.SidePvp1);
        Body(w, 5, 0).ColliderEnable = false;
        // The actor dies after it was added, so the query has to look at its state and cannot rely
        // on it never having been a candidate.
        ActorEntityHelper.SendStateEvent(dead, ActorStateEvent.Actor_Die, null);
        var result = new List<ActorEntity>();
        w.Actors.Physics.RaycastActor(new FixedVector3(0, 1, 0), new FixedVector3(1, 0, 0), 10, result, ActorEntityHelper.GetEnemySide(ActorEntitySide.SideAtk));
        // Distances here run 4, 1, 3: the list keeps the order of adding, and a caller who needs
        // the nearest actor must sort it.
        Assert.Equal(new ActorEntity[] { far, near, pvp }, result);
    }

    /// <summary>
    /// Both ends of the capsule count as hits: with the foot at 0 and height 2, the heights 0 and 2
    /// hit while -1 and 3 miss.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(-1, false)]
    public void A_segment_and_a_box_test_the_height_between_foot_and_capsule_top(int height, bool hit)
    {
        var w = new ActorWorld();
        Body(w, 2, 0);
        var result = new List<ActorEntity>();
        w.Actors.Physics.RaycastActor(new FixedVector3(0, height, 0), new FixedVector3(1, 0, 0), 5, result, Monsters);
        Assert.Equal(hit, result.Count == 1);
        // The list still holds the ray's result and is not cleared here. A hit must leave exactly
        // one entry again, so a query that appended to the list would give two and fail.
        w.Actors.Physics.BoxOverlapActor(new FixedVector3(2, height, 0), 1, 1, FixedVector3.forward, result, Monsters);
        Assert.Equal(hit, result.Count == 1);
    }

    /// <summary>
    /// Both bodies are 1 unit away on the plane, well inside the reach of 1 + 1/2, so only height
    /// decides. The query at height 3 is above the first capsule's top at 2 and still finds it, but
    /// lies below the second one's foot at 5.
    /// </summary>
    [Fact]
    public void A_circle_ignores_the_capsule_top_but_not_the_foot()
    {
        var w = new ActorWorld();
        Body(w, 1, 0);
        Body(w, -1, 0, foot: 5);
        var result = new List<ActorEntity>();
        w.Actors.Physics.SphereOverlapActor(new FixedVector3(0, 3, 0), 1, result, Monsters);
        var only = Assert.Single(result);
        Assert.Equal((FixedNum)1, only.Position.x);
    }

    /// <summary>
    /// The reach is 5/2 + 1/2 = 3: a body at 3.00 touches and one at 3.01 does not. Positions are
    /// passed in hundredths because attribute arguments must be constants and cannot be FixedNum
    /// values.
    /// </summary>
    [Theory]
    [InlineData(300, true)]
    [InlineData(301, false)]
    public void A_circle_touches_an_actor_up_to_exactly_the_sum_of_the_radii(int xHundredths, bool hit)
    {
        var w = new ActorWorld();
        Body(w, FixedNum.FromInt(xHundredths) / 100, 0);
        var result = new List<ActorEntity>();
        w.Actors.Physics.SphereOverlapActor(new FixedVector3(0, 1, 0), FixedNum.FromInt(5) / 2, result, Monsters);
        Assert.Equal(hit, result.Count == 1);
    }

    /// <summary>
    /// A zero direction collapses the segment to its start point whatever the length 5 says. The
    /// holder is 1/4 away, within its radius of 1/2, and the other body is 3 away.
    /// </summary>
    [Fact]
    public void A_zero_length_segment_finds_the_actors_whose_circle_holds_its_point()
    {
        var w = new ActorWorld();
        var holder = Body(w, 0, FixedNum.One / 4);
        Body(w, 3, 0);
        var result = new List<ActorEntity>();
        w.Actors.Physics.RaycastActor(new FixedVector3(0, 1, 0), FixedVector3.zero, 5, result, Monsters);
        Assert.Same(holder, Assert.Single(result));
    }

    /// <summary>
    /// An opening of 90 degrees reaches 45 to each side of forward, so 30 off the axis passes and
    /// 60 fails. The last row lies on the axis but at distance 5, beyond the radius of 4.
    /// </summary>
    [Theory]
    [InlineData(30, 3, true)]
    [InlineData(60, 3, false)]
    [InlineData(0, 5, false)]
    public void The_sector_degree_is_the_whole_opening_angle_within_its_radius(int offAxisDegrees, int distance, bool hit)
    {
        var w = new ActorWorld();
        // Turns a forward vector of the given length about the vertical axis, which places the
        // body at that distance and angle from the apex.
        var dir = FixedQuaternion.Euler(0, offAxisDegrees, 0) * new FixedVector3(0, 0, distance);
        var a = Body(w, dir.x, dir.z);
        // With no radius the body is a point, so its own width cannot carry it over the edge of
        // the sector.
        a.ConfigData.CapusRadius = FixedNum.Zero;
        var result = new List<ActorEntity>();
        w.Actors.Physics.RangeOverlapActor(FixedVector3.zero, 4, FixedVector3.forward, 90, result, Monsters);
        Assert.Equal(hit, result.Count == 1);
    }

    /// <summary>
    /// The body stands 1/200 straight behind the apex, 180 degrees off a sector only 10 degrees
    /// wide. So close to the apex the direction says nothing useful, and the actor must be found
    /// regardless of it.
    /// </summary>
    [Fact]
    public void An_actor_at_the_apex_of_a_sector_always_passes_the_angle_test()
    {
        var w = new ActorWorld();
        Body(w, 0, -FixedNum.One / 200);
        var result = new List<ActorEntity>();
        w.Actors.Physics.RangeOverlapActor(FixedVector3.zero, 1, FixedVector3.forward, 10, result, Monsters);
        Assert.Single(result);
    }

    /// <summary>
    /// The length is the full extent, centred on the box: length 2 covers z from -1 to 1. The body
    /// radius of 1/100 is too small to bridge the gap from z = 2 back to the edge at 1.
    /// </summary>
    [Theory]
    [InlineData(-1, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(-2, false)]
    public void A_box_of_length_two_reaches_one_unit_each_way(int z, bool hit)
    {
        var w = new ActorWorld();
        var a = Body(w, 0, z);
        a.ConfigData.CapusRadius = FixedNum.One / 100;
        var result = new List<ActorEntity>();
        w.Actors.Physics.BoxOverlapActor(new FixedVector3(0, 1, 0), 1, 2, FixedVector3.forward, result, Monsters);
        Assert.Equal(hit, result.Count == 1);
    }

    // A sweep of radius 1 over ten units along x: a box of width 2 from 0 to 10 and a circle at each end; bodies of radius 1/2.
    [Theory]
    [InlineData(500, 0, true, true)]
    [InlineData(800, 0, true, true)]
    [InlineData(-100, 0, true, true)]
    [InlineData(1100, 0, true, true)]
    [InlineData(1200, 0, true, false)]
    [InlineData(-200, 0, true, false)]
    [InlineData(500, 125, true, true)]
    [InlineData(500, 200, true, false)]
    [InlineData(500, 0, false, false)]
    public void A_sweep_catches_actors_along_its_box_and_in_its_end_circles(int xHundredths, int zHundredths, bool collider, bool hit)
    {
        var w = new ActorWorld();
        Body(w, FixedNum.FromInt(xHundredths) / 100, FixedNum.FromInt(zHundredths) / 100).ColliderEnable = collider;
        var result = new List<ActorEntity>();
        // A body is reached up to 1 + 1/2 = 1.5 from the swept line. Beside it, 1.25 hits and 2.00
        // misses; past the ends, x = 11 and x = -1 are 1 away and hit, while 12 and -2 are 2 away
        // and miss.
        w.Actors.Physics.SphereCastActor(new FixedVector3(0, 1, 0), FixedNum.One, new FixedVector3(1, 0, 0), 10, result, Monsters);
        Assert.Equal(hit, result.Count == 1);
    }

    [Fact]
    public void Layer_masks_combine_the_named_layers()
    {
        _ = new ActorWorld();
        // Masking the shift count with 31 keeps it in the range of an int; C# does the same
        // implicitly for int shifts.
        int walk = 1 << (BattleLayer.WalkerLayer & 31), boundary = 1 << (BattleLayer.BounderLayer & 31);
        int box = 1 << (BattleLayer.ColliderSceneBoxLayer & 31), water = 1 << (BattleLayer.ColliderSceneWater & 31);
        int atkBox = 1 << (BattleLayer.ColliderAtkBox & 31);
        Assert.Equal(walk | boundary | box, ActorEntityLayer.GetAllSceneColliderLayerMask());
        Assert.Equal(boundary | water, ActorEntityLayer.GetActorWalkColliderLayerMask(true, false));
        Assert.Equal(boundary, ActorEntityLayer.GetActorWalkColliderLayerMask(true, true));
        // Only the ground flag is turned off. The boundary and box layers in the expected mask
        // therefore come from the wall and item flags, which are on unless the caller clears them.
        int layer = ActorEntityLayer.GetBulletSceneColliderLayer(new ActorEntitySideFilter((ActorEntitySide)5, true), new SkillBulletHitLayerMask { m_maskGround = false }, out int tag);
        Assert.Equal(boundary | box | atkBox, layer);
        Assert.Equal(3, tag);
        Assert.Equal(BattleLayer.ColliderDefBox, ActorEntityLayer.GetShiledLayer(ActorEntitySide.SideDef, out tag));
        // The second call overwrites tag, so the value checked next belongs to side 7: 7 - 2 = 5.
        Assert.Equal(BattleLayer.ColliderAtkBox, ActorEntityLayer.GetShiledLayer((ActorEntitySide)7, out tag));
        Assert.Equal(5, tag);
    }

    [Theory]
    [InlineData("walk", 8)]
    [InlineData("boundary", 9)]
    [InlineData("box", 10)]
    [InlineData("water", 11)]
    [InlineData("atkBox", 16)]
    [InlineData("defBox", 17)]
    public void The_named_layers_take_the_engines_ids(string layer, int id)
    {
        _ = new ActorWorld();
        int actual = layer switch
        {
            "walk" => BattleLayer.WalkerLayer,
            "boundary" => BattleLayer.BounderLayer,
            "box" => BattleLayer.ColliderSceneBoxLayer,
            "water" => BattleLayer.ColliderSceneWater,
            "atkBox" => BattleLayer.ColliderAtkBox,
            _ => BattleLayer.ColliderDefBox,
        };
        Assert.Equal(id, actual);
    }

    /// <summary>
    /// A name the driver does not know resolves to layer 0, whose mask is 1 &lt;&lt; 0 = 1 and not
    /// an empty mask.
    /// </summary>
    [Theory]
    [InlineData("Collider_Def_box", 17)]
    [InlineData("Layer_Probe_Unknown", 0)]
    public void A_layer_name_is_resolved_once_into_its_id_and_mask(string name, int id)
    {
        _ = new ActorWorld();
        // The shared layers resolve their names first, so only this cache asks the driver below.
        _ = BattleLayer.ColliderDefBox;
        int Asked()
        {
            // The driver is static and its request list is shared, so it is counted under the
            // lock.
            lock (TestBattle.Driver.LayerRequests) return TestBattle.Driver.LayerRequests.Count(n => n == name);
        }
        // Requests pile up over the run, so the test compares against this baseline and not
        // against a fixed count.
        int before = Asked();
        var byId = new BattleLayerCache(name);
        var byMask = new BattleLayerCache(name);

        Assert.Equal((id, 1 << id, id), (byId.LayerId, byId.LayerMask, byId.LayerId));
        Assert.Equal((1 << id, id, 1 << id), (byMask.LayerMask, byMask.LayerId, byMask.LayerMask));
        // Two caches, each read three times, add just two requests. One is read by id first and
        // the other by mask first, so either property must resolve and keep both values.
        Assert.Equal(before + 2, Asked());
    }

    // Engine layers: walk 8, boundary 9, scene box 10, water 11, attacker box 16, defender box 17.
    [Theory]
    [InlineData(false, false, 0xE00)]
    [InlineData(true, false, 0xA00)]
    [InlineData(false, true, 0x600)]
    [InlineData(true, true, 0x200)]
    public void A_walker_is_stopped_by_the_boundary_and_by_boxes_and_water_it_does_not_ignore(bool ignoreBox, bool ignoreWater, int mask)
    {
        _ = new ActorWorld();
        // The boundary bit 0x200 stays in every mask; 0x400 for boxes and 0x800 for water drop out
        // when ignored. Ignoring boxes alone gives 0x200 + 0x800 = 0xA00.
        Assert.Equal(mask, ActorPhysics.GetActorWalkColliderMask(ignoreBox, ignoreWater));
    }

    /// <summary>
    /// Ground adds 0x100, wall 0x200 and item 0x400; the shield boxes are 0x10000 (attacker) and
    /// 0x20000 (defender). Side 2 as an enemy filter with wall and item gives 0x10000 + 0x400 +
    /// 0x200 = 0x10600. Sides 3 to 18 get the tag side - 2 to except, so 18 gives 16, while 19 gets
    /// none. The last row, side 5 without the enemy flag, adds no shield box.
    /// </summary>
    [Theory]
    [InlineData(1, true, true, false, false, 0x20100, 0)]
    [InlineData(2, true, false, true, true, 0x10600, 0)]
    [InlineData(3, true, false, false, false, 0x10000, 1)]
    [InlineData(18, true, false, false, false, 0x10000, 16)]
    [InlineData(19, true, false, false, false, 0x10000, 0)]
    [InlineData(1, false, false, false, false, 0x10000, 0)]
    [InlineData(2, false, true, false, false, 0x20100, 0)]
    [InlineData(5, false, false, true, false, 0x200, 0)]
    public void A_bullet_hits_the_scene_layers_it_asks_for_and_the_shield_boxes_of_the_other_side(
        int side, bool enemy, bool ground, bool wall, bool item, int mask, int exceptTag)
    {
        _ = new ActorWorld();
        var asked = new SkillBulletHitLayerMask { m_maskGround = ground, m_maskWall = wall, m_maskItem = item };

        int layer = ActorEntityLayer.GetBulletSceneColliderLayer(new ActorEntitySideFilter((ActorEntitySide)side, enemy), asked, out int tag);

        Assert.Equal((mask, exceptTag), (layer, tag));
    }

    /// <summary>
    /// Sides 3 and 18 bound the range that shares the attacker box layer and is told apart by the
    /// tag side - 2. Outside it, 0 and 19 get neither layer nor tag.
    /// </summary>
    [Theory]
    [InlineData(1, 16, 0)]
    [InlineData(2, 17, 0)]
    [InlineData(3, 16, 1)]
    [InlineData(18, 16, 16)]
    [InlineData(19, 0, 0)]
    [InlineData(0, 0, 0)]
    public void A_shield_sits_on_its_sides_box_layer_and_a_pvp_side_gets_its_tag(int side, int layer, int colliderTag)
    {
        _ = new ActorWorld();

        // Tuple elements are evaluated left to right, so the call has filled tag before the second
        // element reads it.
        Assert.Equal((layer, colliderTag), (ActorEntityLayer.GetShiledLayer((ActorEntitySide)side, out int tag), tag));
    }

    /// <summary>
    /// One box is set repeatedly while a new one is built for each row, so anything the kept box
    /// carries over from an earlier Set shows up as a difference in corners or height.
    /// </summary>
    [Fact]
    public void A_box_set_again_has_the_corners_of_a_new_box_whatever_changed()
    {
        var kept = new ActorBoxOverlapInput();
        // A third has no exact fixed-point value, so rounding takes part in the comparison.
        var third = FixedNum.One / 3;
        // Moved, turned, widened, lengthened, lifted, then each back, and the same box twice.
        (FixedVector3 Center, FixedNum Width, FixedNum Length, FixedVector3 Forward)[] boxes =
        [
            (new FixedVector3(2, 0, 1), 1, 1, FixedVector3.forward),
            (new FixedVector3(2, 0, 1), 1, 1, FixedVector3.forward),
            (new FixedVector3(2 + third, 0, 1), 1, 1, FixedVector3.forward),
            (new FixedVector3(2 + third, 0, 1), 1, 1, new FixedVector3(1, 0, 1)),
            (new FixedVector3(2 + third, 0, 1), 3, 1, new FixedVector3(1, 0, 1)),
            (new FixedVector3(2 + third, 0, 1), 3, 2, new FixedVector3(1, 0, 1)),
            (new FixedVector3(2 + third, 4, 1), 3, 2, new FixedVector3(1, 7, 1)),
            (new FixedVector3(2, 0, 1), 1, 1, FixedVector3.forward),
        ];
        foreach (var b in boxes)
        {
            var fresh = new ActorBoxOverlapInput();
            fresh.Set(b.Center, b.Width, b.Length, b.Forward);
            kept.Set(b.Center, b.Width, b.Length, b.Forward);
            Assert.Equal(fresh.m_vert, kept.m_vert);
            Assert.Equal(fresh.m_h, kept.m_h);
        }
    }

    /// <summary>
    /// The facings are not unit vectors, and (2, 6, 0, -1) points backwards. Width 0 shrinks the
    /// box to a line, and the rows ending in 8 use a circle of radius 2, larger than the box
    /// itself.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0, 1)]
    [InlineData(1, 1, 1, 1)]
    [InlineData(3, 1, 1, 2)]
    [InlineData(8, 2, -1, 3)]
    [InlineData(0, 2, 0, 1)]
    [InlineData(1, 8, 1, 2)]
    [InlineData(2, 6, 0, -1)]
    [InlineData(1, 1, 0, 1, 8)]
    [InlineData(3, 1, 1, 2, 8)]
    public void A_turned_box_touches_exactly_the_circles_its_sides_reach(int width, int length, int fx, int fz, int radiusQuarters = 2)
    {
        // Each circle of radius 1/2 (or as given) on a grid around the box against the plane geometry of the turned rectangle; circles
        // within a hundredth of touching are left out (the fixed-point sides may round either way there).
        var w = new ActorWorld();
        var input = new ActorBoxOverlapInput();
        var forward = new FixedVector3(fx, 0, fz);
        // Height 1 lies within the body's span of 0 to 2, so only the plane geometry can decide.
        input.Set(new FixedVector3(FixedNum.One / 4, 1, 0), width, length, forward);
        double len = System.Math.Sqrt(fx * fx + fz * fz), ux = fx / len, uz = fz / len;
        TestActor a = Body(w, 0, 0);
        a.ConfigData.CapusRadius = FixedNum.FromInt(radiusQuarters) / 4;
        int checkedCircles = 0;
        for (int gx = -24; gx <= 24; gx++)
        {
            for (int gz = -24; gz <= 24; gz++)
            {
                double x = gx / 4.0, z = gz / 4.0, dx = x - 0.25, dz = z;
                // Along the facing and across it (x to the right of the facing).
                double along = dx * ux + dz * uz, across = dx * uz - dz * ux;
                // How far the centre lies outside the rectangle on each axis, 0 when within it.
                // For a 1 by 1 box facing z, a circle at (1.5, 0) has across = 1.25, ox = 0.75 and
                // a gap of 0.75 - 0.5 = 0.25: a miss. Dividing by 2.0 keeps the half of an odd
                // width.
                double ox = System.Math.Max(System.Math.Abs(across) - width / 2.0, 0), oz = System.Math.Max(System.Math.Abs(along) - length / 2.0, 0);
                double gap = System.Math.Sqrt(ox * ox + oz * oz) - radiusQuarters / 4.0;
                if (System.Math.Abs(gap) < 0.01) continue;
                a.Position = new FixedVector3(FixedNum.FromInt(gx) / 4, FixedNum.Zero, FixedNum.FromInt(gz) / 4);
                Assert.True(gap < 0 == ActorPhysics.TestBox(a, input), $"circle at ({x}, {z}), {gap:F3} clear of the box");
                checkedCircles++;
            }
        }

        // The grid has 49 x 49 = 2401 positions; this guards against the tolerance above skipping
        // so many that the test proves little.
        Assert.True(checkedCircles > 2000);
    }
}

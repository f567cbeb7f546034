/*
 * Checks a moving circle against still shapes at three levels: the time of impact of a sweep, the
 * contact at one position, and the cast through a PhyWorld. A sweep ends as Touching, Overlapped
 * or Separated with a time as a fraction of the path, and it stops a little inside the circle's
 * radius, so that a contact test at that time finds the shape. The contact test itself uses the
 * full radius. Many cases sit exactly on a boundary and are repeated one raw step beyond it, so a
 * change of rounding or of a comparison there shows up.
 */
using BattleCore;
using BattleCore.Physics2D;
using Xunit;
using static BattleCore.Tests.Physics.Fixed;

namespace BattleCore.Tests.Physics;

public class CircleSweepTests
{
    [Theory]
    [InlineData(-5, 5)]
    [InlineData(5, -5)]
    public void An_edge_is_met_at_the_same_time_from_either_side(int from, int to)
    {
        var edge = new EdgeShape(V(0, -2), V(0, 2));
        CircleSweep.TimeOfImpact(out ToiOutput toi, V(from, 0), V(to, 0), N(1), edge, 0, Identity, FixedNum.One);
        Assert.Equal(ToiState.Touching, toi.State);
        // Stops three slops inside the radius: 5 − (1 − 0.015) of 10 units.
        Assert.True(Near(toi.T, (N(5) - N(1) + N(15, 1000)) / N(10), 1L << 16), toi.T.ToString());
        // At the time of impact the centre is 0.985 from the edge, less than the radius of 1, so
        // the contact test must succeed. The normal points from the edge towards the circle, hence
        // its sign follows the side it came from.
        Assert.True(CircleSweep.Collide(out CircleContact contact, Fx.Lerp(V(from, 0), V(to, 0), toi.T), N(1), edge, 0, Identity));
        Assert.False(contact.ZeroLocalNormal);
        Assert.Equal(from < 0 ? N(-1) : N(1), contact.Normal.x);
    }

    [Fact]
    public void A_circle_starting_in_contact_overlaps_and_a_miss_stays_separated()
    {
        var box = PolygonShape.CreateBox(N(1), N(1));
        CircleSweep.TimeOfImpact(out ToiOutput toi, V(0, 0), V(5, 0), N(1, 2), box, 0, Identity, FixedNum.One);
        Assert.Equal((ToiState.Overlapped, FixedNum.Zero), (toi.State, toi.T));

        // The path runs at height 3 and the box's top is at 1, so the gap of 2 is never closed by
        // a radius of a half.
        CircleSweep.TimeOfImpact(out toi, V(-5, 3), V(5, 3), N(1, 2), box, 0, Identity, FixedNum.One);
        Assert.Equal(ToiState.Separated, toi.State);

        // Reached only after the limit.
        CircleSweep.TimeOfImpact(out toi, V(-9, 0), V(1, 0), N(1, 2), box, 0, Identity, N(1, 2));
        // The box's left face is at −1, so the touch would come at x = −1.485, after about 0.75 of
        // the path; the limit is 0.5, where the centre is only at −4.
        Assert.Equal(ToiState.Separated, toi.State);
    }

    // A circle of radius a half reaches 0.485 (three slops short of its radius), plus a circle shape's own radius.
    [Theory]
    [InlineData(false, 4, true)]
    [InlineData(false, 6, false)]
    [InlineData(true, 14, true)]
    [InlineData(true, 16, false)]
    public void A_circle_starting_within_its_reach_of_a_shape_overlaps_and_one_beyond_moving_away_does_not(bool circleShape, int tenths, bool overlapped)
    {
        PhyShape shape = circleShape ? new CircleShape(N(1)) : new EdgeShape(V(0, -2), V(0, 2));
        FixedVector2 start = V(tenths, 0) / 10;
        // The sweep leads away from the shape, so a start that is not already in reach can't touch
        // later and must end Separated.
        CircleSweep.TimeOfImpact(out ToiOutput toi, start, start + V(5, 0), N(1, 2), shape, 0, Identity, FixedNum.One);
        Assert.Equal(overlapped ? ToiState.Overlapped : ToiState.Separated, toi.State);
    }

    [Fact]
    public void Point_contacts_carry_no_local_normal_and_faces_do()
    {
        // The centres are 1.5 apart and the radii add up to 2. Two round shapes meet at a point,
        // so there is no face to give a local normal.
        Assert.True(CircleSweep.Collide(out CircleContact c, V(0, 0), N(1), new CircleShape(N(1)), 0, new PhyTransform(V(3, 0) / 2, UnitX)));
        Assert.True(c.ZeroLocalNormal);
        // The centre is level with the segment's end at (0, 0), which counts as a point contact;
        // at y = 2, facing the inside of the segment, it is a face contact.
        Assert.True(CircleSweep.Collide(out c, V(N(-1, 2), N(0)), N(1), new EdgeShape(V(0, 0), V(0, 4)), 0, Identity));
        Assert.True(c.ZeroLocalNormal);
        Assert.True(CircleSweep.Collide(out c, V(N(-1, 2), N(2)), N(1), new EdgeShape(V(0, 0), V(0, 4)), 0, Identity));
        Assert.False(c.ZeroLocalNormal);
        Assert.False(CircleSweep.Collide(out _, V(-3, 0), N(1), PolygonShape.CreateBox(N(1), N(1)), 0, Identity));
    }

    [Fact]
    public void At_equal_times_the_first_hit_stays_unless_it_had_no_normal()
    {
        PhyWorld walls = new(0);
        PhyWorldObject firstWall = walls.AddMergeShape(new MergeShape("a", 1, 1, V(0, 0), UnitX, new[] { V(5, -2), V(5, 2) }, false, true));
        // Both walls lie on the same line and are hit at the same time, so only the visiting order
        // and the tie rule decide the result.
        PhyWorldObject secondWall = walls.AddMergeShape(new MergeShape("b", 1, 2, V(0, 0), UnitX, new[] { V(5, -2), V(5, 2) }, false, true));
        Assert.True(walls.CircleCast(V(0, 0), N(0), N(1), V(1, 0), N(10), -1, out PhyHitInfo hit));
        // The later wall is visited first and keeps its face hit.
        Assert.Same(secondWall, hit.go);
        Assert.NotSame(firstWall, hit.go);

        PhyWorld balls = new(0);
        PhyWorldObject firstBall = balls.AddCircleCollider("a", V(5, 0), UnitX, N(1), 1, BodyType.Static, 0);
        balls.AddCircleCollider("b", V(5, 0), UnitX, N(1), 1, BodyType.Static, 0);
        Assert.True(balls.CircleCast(V(0, 0), N(0), N(1), V(1, 0), N(10), -1, out hit));
        // A circle contact has no local normal, so the equal later visit replaces it.
        Assert.Same(firstBall, hit.go);
    }

    [Fact]
    public void A_circle_cast_of_no_length_reports_nothing_ahead()
    {
        PhyWorld world = new(0);
        world.AddBoxCollider("wall", V(3, 0), UnitX, V(1, 4), 1, BodyType.Static, 0);
        // A cast of length zero finds nothing, and the next one starts overlapping the wall, whose
        // near face is at 2.5, but moves away from it and reports nothing either.
        Assert.False(world.CircleCast(V(0, 0), N(0), N(1), V(1, 0), N(0), -1, out _));
        Assert.False(world.CircleCast(V(N(2), N(0)), N(0), N(1), V(-1, 0), N(5), -1, out _));
    }
    // A circle whose sweep stops exactly the given reach short of the shapes (three slops inside its radius).
    private static FixedNum Reaching(int reach) => N(reach) + FixedNum.FromInt(3) * Fx.LinearSlop;

    /// <summary>
    /// The chain's first two points are those of the edge, so both kinds give the same distances
    /// along the x axis. Any other name gives the box, which reaches from −1 to 1 on both axes.
    /// </summary>
    private static PhyShape Shape(string kind) => kind switch
    {
        "circle" => new CircleShape(N(1)),
        "edge" => new EdgeShape(V(0, -2), V(0, 2)),
        "chain" => new ChainShape(new[] { V(0, -2), V(0, 2), V(-3, 4) }),
        _ => PolygonShape.CreateBox(N(1), N(1)),
    };

    [Theory]
    // shape, the sweep's reach, the start along x, one raw step farther → overlapped at the start (moving away)
    [InlineData("circle", 1, 2, false, true)]
    [InlineData("circle", 1, 2, true, false)]
    [InlineData("circle", 2, 3, false, true)]
    [InlineData("edge", 1, 1, false, true)]
    [InlineData("edge", 1, 1, true, false)]
    [InlineData("edge", 2, 2, false, true)]
    [InlineData("chain", 2, 2, false, true)]
    [InlineData("chain", 2, 2, true, false)]
    [InlineData("box", 1, 2, false, true)]
    [InlineData("box", 1, 2, true, false)]
    [InlineData("box", 2, 3, false, true)]
    [InlineData("box", 2, 4, false, false)]
    public void A_circle_starting_exactly_its_reach_from_a_shape_overlaps_and_one_raw_step_farther_does_not(string kind, int reach, int x, bool farther, bool overlapped)
    {
        // The gap is x less the shape's own extent: for the circle at x = 2 it is 2 − 1 = 1, equal
        // to a reach of 1, which still overlaps. One raw step is the smallest possible increase
        // and must already separate.
        FixedVector2 start = V(N(x) + FixedNum.FromRaw(farther ? 1 : 0), N(0));
        CircleSweep.TimeOfImpact(out ToiOutput toi, start, start + V(5, 0), Reaching(reach), Shape(kind), 0, Identity, FixedNum.One);
        Assert.Equal(overlapped ? ToiState.Overlapped : ToiState.Separated, toi.State);
    }

    [Theory]
    // shape, from, to, limit → touching, at the time
    [InlineData("edge", -3, 0, 1, 0, 1, 2, true)]
    [InlineData("edge", -3, 0, 1, 0, 1, 3, false)]
    [InlineData("circle", -5, 2, 5, 2, 1, 1, true)]
    [InlineData("circle", -5, 3, 5, 3, 1, 1, false)]
    [InlineData("circle", 5, 0, 5, 0, 1, 1, false)]
    public void A_sweep_touches_at_exactly_its_limit_and_in_grazing_a_circle_but_a_still_circle_never_touches(string kind, int x0, int y0, int x1, int y1,
        int limitNumerator, int limitDenominator, bool touching)
    {
        FixedNum limit = N(limitNumerator, limitDenominator);
        CircleSweep.TimeOfImpact(out ToiOutput toi, V(x0, y0), V(x1, y1), Reaching(1), Shape(kind), 0, Identity, limit);
        Assert.Equal(touching ? ToiState.Touching : ToiState.Separated, toi.State);
        // The touching rows are built to meet halfway: from −3 to 1, half the path is x = −1, one
        // unit from the edge; at height 2 the circles graze at x = 0. A separated sweep gives back
        // its limit as the time.
        if (touching) Assert.Equal(N(1, 2), toi.T);
        else Assert.Equal(limit, toi.T);
    }

    [Theory]
    // shape, the circle's centre and radius, one raw step farther along x → in contact
    [InlineData("circle", 2, 0, 1, false, true)]
    [InlineData("circle", 2, 0, 1, true, false)]
    [InlineData("segment", 0, -2, 2, false, true)]
    [InlineData("segment", 0, 6, 2, false, true)]
    [InlineData("segment", 0, -3, 2, false, false)]
    [InlineData("segment", -2, 2, 2, false, true)]
    [InlineData("segment", -2, 2, 2, true, false)]
    [InlineData("box", 2, 0, 1, false, true)]
    [InlineData("box", 2, 0, 1, true, false)]
    [InlineData("box", 4, 5, 5, false, true)]
    [InlineData("box", -4, 5, 5, false, true)]
    [InlineData("box", 4, -5, 5, false, true)]
    [InlineData("box", -4, -5, 5, false, true)]
    [InlineData("box", 4, 5, 5, true, false)]
    public void A_circle_exactly_its_radius_from_a_shape_touches_it_and_one_raw_step_farther_does_not(string kind, int x, int y, int radius, bool farther, bool touching)
    {
        // This segment runs from (0, 0) to (0, 4), unlike the edge that Shape gives, so its ends
        // lie at heights 0 and 4. The box rows use the triangle 3, 4, 5: from (4, 5) to the corner
        // (1, 1) is exactly 5.
        PhyShape shape = kind == "segment" ? new EdgeShape(V(0, 0), V(0, 4)) : Shape(kind);
        // The step goes away from the shape on either side, to the left for a negative x.
        FixedNum step = FixedNum.FromRaw(farther ? (x < 0 ? -1 : 1) : 0);
        Assert.Equal(touching, CircleSweep.Collide(out _, V(N(x) + step, N(y)), N(radius), shape, 0, Identity));
    }

    [Theory]
    // shape, the circle's centre in halves → the contact's normal, a point contact
    [InlineData("circle", 0, 0, 1, 0, true)]
    [InlineData("segment", 0, 4, -1, 0, false)]
    [InlineData("segment", -1, 4, -1, 0, false)]
    [InlineData("segment", 1, 4, 1, 0, false)]
    [InlineData("segment", -1, 8, -1, 0, true)]
    public void A_contact_on_a_shapes_centre_line_or_at_a_segments_end_takes_its_normal_as_written(string kind, int x, int y, int nx, int ny, bool point)
    {
        PhyShape shape = kind == "segment" ? new EdgeShape(V(0, 0), V(0, 4)) : Shape(kind);
        // Halves allow centres beside the line: (−1, 8) is (−0.5, 4), level with the segment's end
        // and so a point contact. With the centre on the line or on the other circle's centre no
        // direction follows from the offset, and the expected normals pin the fallback.
        FixedVector2 center = V(N(x, 2), N(y, 2));
        Assert.True(CircleSweep.Collide(out CircleContact contact, center, N(1), shape, 0, Identity));
        Assert.Equal(V(nx, ny), contact.Normal);
        Assert.Equal(point, contact.ZeroLocalNormal);
    }
}

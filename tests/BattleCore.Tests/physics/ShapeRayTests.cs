/*
 * Calls the shapes' own RayCast directly, with no world or tree, to pin which borderline rays
 * count as hits, and checks how PolygonShape orders and filters its points. Rays go through Cast,
 * which places the shape at the origin, unturned, so the rows' coordinates are the shape's own. A
 * fraction is the part of the way from the first point to the second, and the rows are laid out so
 * that it falls on whole quarters and can be compared exactly.
 */
using System.Linq;
using BattleCore;
using BattleCore.Physics2D;
using Xunit;
using static BattleCore.Tests.Physics.Fixed;

namespace BattleCore.Tests.Physics;

/// <summary>Rays against single shapes at their edges: starting or ending on the surface, grazing it, through its ends.</summary>
public class ShapeRayTests
{
    /// <summary>
    /// Without a limit the whole segment counts, up to fraction 1. The last argument is the child
    /// index, 0 for these single-piece shapes.
    /// </summary>
    private static bool Cast(PhyShape shape, FixedVector2 from, FixedVector2 to, out RayCastOutput output, FixedNum? max = null)
    {
        var input = new RayCastInput { Point1 = from, Point2 = to, MaxFraction = max ?? FixedNum.One };
        return shape.RayCast(out output, input, Identity, 0);
    }

    /// <summary>
    /// Touching is a hit: at y = 1 the ray grazes the unit circle halfway, and rays starting or
    /// ending on it give fractions 0 and 1. A ray of no length misses.
    /// </summary>
    [Theory]
    // circle radius, ray from and to → hit, the fraction in quarters, the normal
    [InlineData(1, -5, 1, 5, 1, true, 2, 0, 1)]
    [InlineData(1, -5, 2, 5, 2, false, 0, 0, 0)]
    [InlineData(1, -1, 0, 3, 0, true, 0, -1, 0)]
    [InlineData(1, -5, 0, -1, 0, true, 4, -1, 0)]
    [InlineData(1, -5, 0, -2, 0, false, 0, 0, 0)]
    [InlineData(2, -6, 0, 2, 0, true, 2, -1, 0)]
    [InlineData(2, 0, -6, 0, 2, true, 2, 0, -1)]
    [InlineData(1, 0, 0, 0, 0, false, 0, 0, 0)]
    public void A_ray_meets_a_circle_grazing_it_starting_on_it_and_ending_on_it(int radius, int x0, int y0, int x1, int y1, bool hit, int quarters, int nx, int ny)
    {
        Assert.Equal(hit, Cast(new CircleShape(N(radius)), V(x0, y0), V(x1, y1), out RayCastOutput o));
        if (!hit) return;
        Assert.Equal(N(quarters, 4), o.Fraction);
        Assert.Equal(V(nx, ny), o.Normal);
    }

    /// <summary>
    /// Both ends of the edge and the limit itself are included: going from −4 to 4 the crossing is
    /// at 1/2, so a limit of 2 quarters hits and 1 misses. The normal faces the side the ray comes
    /// from; for a ray starting on the edge it points the way the ray goes. Parallel rays miss.
    /// </summary>
    [Theory]
    // ray from and to against the edge (0, 0)-(0, 4), at a limit in quarters → hit, the fraction in quarters, the normal's x
    [InlineData(-2, 2, 2, 2, 4, true, 2, -1)]
    [InlineData(2, 2, -2, 2, 4, true, 2, 1)]
    [InlineData(0, 2, 4, 2, 4, true, 0, 1)]
    [InlineData(-4, 2, 0, 2, 4, true, 4, -1)]
    [InlineData(-4, 2, 4, 2, 2, true, 2, -1)]
    [InlineData(-4, 2, 4, 2, 1, false, 0, 0)]
    [InlineData(-2, 0, 2, 0, 4, true, 2, -1)]
    [InlineData(-2, 4, 2, 4, 4, true, 2, -1)]
    [InlineData(-2, 5, 2, 5, 4, false, 0, 0)]
    [InlineData(-2, -1, 2, -1, 4, false, 0, 0)]
    [InlineData(1, 2, 5, 2, 4, false, 0, 0)]
    [InlineData(1, -2, 1, 6, 4, false, 0, 0)]
    public void A_ray_meets_an_edge_from_either_side_at_its_ends_and_at_its_limit(int x0, int y0, int x1, int y1, int limit, bool hit, int quarters, int nx)
    {
        Assert.Equal(hit, Cast(new EdgeShape(V(0, 0), V(0, 4)), V(x0, y0), V(x1, y1), out RayCastOutput o, N(limit, 4)));
        if (!hit) return;
        Assert.Equal(N(quarters, 4), o.Fraction);
        Assert.Equal(V(nx, 0), o.Normal);
    }

    /// <summary>
    /// The entry is the last face plane crossed inwards: from (−3, 2) to (1, −2) the ray passes y =
    /// 1 at 1/4 and x = −1 at 2/4, so the left face counts. Running along a face is a hit, while
    /// starting inside is a miss even though the ray leaves through a face.
    /// </summary>
    [Theory]
    // ray from and to against the box of half size 1 → hit, the fraction in quarters, the normal
    [InlineData(-3, 0, 1, 0, true, 2, -1, 0)]
    [InlineData(3, 0, -1, 0, true, 2, 1, 0)]
    [InlineData(0, -3, 0, 1, true, 2, 0, -1)]
    [InlineData(0, 3, 0, -1, true, 2, 0, 1)]
    [InlineData(-5, -1, 3, -1, true, 2, -1, 0)]
    [InlineData(-5, 2, 3, 2, false, 0, 0, 0)]
    [InlineData(0, 3, 3, 0, false, 0, 0, 0)]
    [InlineData(-1, 4, 4, -1, false, 0, 0, 0)]
    [InlineData(-3, 0, -2, 0, false, 0, 0, 0)]
    [InlineData(0, 0, 4, 0, false, 0, 0, 0)]
    [InlineData(-3, 2, 1, -2, true, 2, -1, 0)]
    [InlineData(-3, -2, 1, 2, true, 2, -1, 0)]
    public void A_ray_meets_a_box_on_the_face_it_enters_and_misses_one_passing_by_or_starting_inside(int x0, int y0, int x1, int y1, bool hit, int quarters, int nx, int ny)
    {
        Assert.Equal(hit, Cast(PolygonShape.CreateBox(N(1), N(1)), V(x0, y0), V(x1, y1), out RayCastOutput o));
        if (!hit) return;
        Assert.Equal(N(quarters, 4), o.Fraction);
        Assert.Equal(V(nx, ny), o.Normal);
    }

    /// <summary>
    /// The result is the same for either winding and any starting corner; repeated points and
    /// points lying on an edge are dropped. An empty expected outline marks input that must be
    /// refused.
    /// </summary>
    [Theory]
    // a triangle, a square from each corner, a square with a point on an edge and one given twice, points on a line
    [InlineData(new[] { 0, 0, 4, 0, 0, 4 }, new[] { 4, 0, 0, 4, 0, 0 })]
    [InlineData(new[] { -1, -1, 1, -1, 1, 1, -1, 1 }, new[] { 1, -1, 1, 1, -1, 1, -1, -1 })]
    [InlineData(new[] { 1, 1, -1, 1, -1, -1, 1, -1 }, new[] { 1, -1, 1, 1, -1, 1, -1, -1 })]
    [InlineData(new[] { -1, 1, 1, 1, 1, -1, -1, -1 }, new[] { 1, -1, 1, 1, -1, 1, -1, -1 })]
    [InlineData(new[] { 1, 1, 1, -1, -1, 1, -1, -1, 0, -1, 1, 1 }, new[] { 1, -1, 1, 1, -1, 1, -1, -1 })]
    [InlineData(new[] { 0, 2, 0, 0, 2, 0, 2, 2, 0, 1 }, new[] { 2, 0, 2, 2, 0, 2, 0, 0 })]
    [InlineData(new[] { 0, 0, 1, 1, 2, 2, 3, 3 }, new int[0])]
    public void A_polygon_keeps_its_outline_counter_clockwise_from_its_right_most_lowest_point(int[] points, int[] hull)
    {
        var ps = Enumerable.Range(0, points.Length / 2).Select(i => V(points[2 * i], points[2 * i + 1])).ToArray();
        var expected = Enumerable.Range(0, hull.Length / 2).Select(i => V(hull[2 * i], hull[2 * i + 1])).ToArray();
        // CanBuild has to agree with the constructor, which throws for the points on one line.
        Assert.Equal(expected.Length > 0, PolygonShape.CanBuild(ps));
        if (expected.Length == 0)
        {
            System.ArgumentException e = Assert.Throws<System.ArgumentException>(() => new PolygonShape(ps));
            Assert.Contains("three points", e.Message, System.StringComparison.Ordinal);
            return;
        }
        Assert.Equal(expected, new PolygonShape(ps).Vertices);
    }
}

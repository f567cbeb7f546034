/*
 * Turns a set of points into a fixed convex outline and answers box and ray queries against it.
 * The public constructor runs ConvexHull, throws when no area is left, then derives one normal per
 * hull edge; Clone skips that work and copies the finished arrays. The two arrays stay parallel:
 * normal i belongs to the edge from vertex i to the next, wrapping at the end. RayCast relies on
 * the hull's winding and convexity, because it treats each edge as the border of a half-plane.
 */
using System;
using System.Collections.Generic;

namespace BattleCore.Physics2D;

/// <summary>
/// A convex polygon: the convex hull of the given vertices, counter-clockwise, with unit outward
/// edge normals.
/// </summary>
public sealed class PolygonShape : PhyShape
{
    private readonly FixedVector2[] _vertices;
    private readonly FixedVector2[] _normals;

    public PolygonShape(IReadOnlyList<FixedVector2> points) : base(ShapeType.Polygon)
    {
        _vertices = ConvexHull(points);
        // CanBuild applies the same hull test, so points it accepts do not throw here.
        if (_vertices.Length < 3) throw new ArgumentException("a polygon needs three points that are not on one line", nameof(points));
        _normals = new FixedVector2[_vertices.Length];
        for (int i = 0; i < _vertices.Length; i++)
        {
            FixedVector2 edge = Fx.Sub(_vertices[(i + 1) % _vertices.Length], _vertices[i]);
            // Turning a counter-clockwise edge by −90 degrees points it outward: a bottom edge (2,
            // 0) gives (0, −2), normalised to (0, −1).
            _normals[i] = Fx.Normalize(new FixedVector2(edge.y, -edge.x));
        }
    }

    private PolygonShape(FixedVector2[] vertices, FixedVector2[] normals) : base(ShapeType.Polygon)
    {
        // The arrays are already a checked hull, so they are only copied, which keeps the clone
        // from sharing them.
        _vertices = (FixedVector2[])vertices.Clone();
        _normals = (FixedVector2[])normals.Clone();
    }

    /// <summary>A box of half extents (hx, hy) around the origin.</summary>
    public static PolygonShape CreateBox(FixedNum hx, FixedNum hy)
        => new(new[]
        {
            new FixedVector2(-hx, -hy), new FixedVector2(hx, -hy), new FixedVector2(hx, hy), new FixedVector2(-hx, hy),
        });

    public IReadOnlyList<FixedVector2> Vertices => _vertices;
    public IReadOnlyList<FixedVector2> Normals => _normals;

    public override int ChildCount => 1;

    public override PhyShape Clone() => new PolygonShape(_vertices, _normals);

    /// <summary>True when the points span an area (three or more points not all on one line).</summary>
    public static bool CanBuild(IReadOnlyList<FixedVector2> points) => ConvexHull(points).Length >= 3;

    public override void ComputeAABB(out AABB aabb, in PhyTransform xf, int childIndex)
    {
        FixedVector2 lower = xf.Mul(_vertices[0]);
        FixedVector2 upper = lower;
        for (int i = 1; i < _vertices.Length; i++)
        {
            FixedVector2 v = xf.Mul(_vertices[i]);
            lower = Fx.VMin(lower, v);
            upper = Fx.VMax(upper, v);
        }
        aabb = new AABB(lower, upper);
    }

    public override bool RayCast(out RayCastOutput output, in RayCastInput input, in PhyTransform xf, int childIndex)
    {
        output = default;
        // Clipping is done in the local frame, where the stored normals apply. Both ray ends are
        // transformed, so a fraction found here is also the fraction along the map ray.
        FixedVector2 p1 = xf.MulT(input.Point1);
        FixedVector2 p2 = xf.MulT(input.Point2);
        FixedVector2 d = Fx.Sub(p2, p1);

        FixedNum lower = Fx.Zero;
        FixedNum upper = input.MaxFraction;
        int index = -1;
        for (int i = 0; i < _vertices.Length; i++)
        {
            FixedNum numerator = Fx.Dot(_normals[i], Fx.Sub(_vertices[i], p1));
            FixedNum denominator = Fx.Dot(_normals[i], d);
            if (denominator == Fx.Zero)
            {
                // The ray runs parallel to this edge; starting outside it, the ray can never
                // enter.
                if (numerator < Fx.Zero) return false;
            }
            else if (denominator < Fx.Zero && numerator < lower * denominator)
            {
                // A negative denominator means the ray enters this half-plane, so the latest entry
                // wins. For a box of half extent 1 and a ray from (−3, 0) to (1, 0), the left edge
                // gives −2 / −4, so lower is 0.5.
                lower = numerator / denominator;
                index = i;
            }
            else if (denominator > Fx.Zero && numerator < upper * denominator)
            {
                upper = numerator / denominator;
            }
            if (upper < lower) return false;
        }

        // No edge was entered after the start, as when the ray begins inside the polygon: that
        // counts as a miss.
        if (index < 0) return false;
        output.Fraction = lower;
        output.Normal = xf.Rotate(_normals[index]);
        return true;
    }

    // Gift wrapping from the right-most lowest point keeps every other point on the left,
    // so the hull comes out counter-clockwise; points on a hull edge are dropped.
    private static FixedVector2[] ConvexHull(IReadOnlyList<FixedVector2> points)
    {
        int n = points.Count;
        if (n < 3) return Array.Empty<FixedVector2>();

        int i0 = 0;
        for (int i = 1; i < n; i++)
        {
            FixedVector2 p = points[i], best = points[i0];
            // Greatest x wins and a tie goes to the lower y, so the wrap starts, and can end, on a
            // true corner.
            if (p.x > best.x || (p.x == best.x && p.y < best.y)) i0 = i;
        }

        var hull = new List<int>(n);
        int ih = i0;
        while (true)
        {
            // Ends a wrap that does not come back to i0; the empty result makes the constructor
            // throw.
            if (hull.Count > n) return Array.Empty<FixedVector2>();
            hull.Add(ih);
            int ie = 0;
            for (int j = 1; j < n; j++)
            {
                if (ie == ih) { ie = j; continue; }
                FixedVector2 r = Fx.Sub(points[ie], points[hull[^1]]);
                FixedVector2 v = Fx.Sub(points[j], points[hull[^1]]);
                FixedNum c = Fx.Cross(r, v);
                if (c < Fx.Zero) ie = j;
                // Among points in one direction the farthest is taken. The strict comparison keeps
                // the first of duplicate points, the same one the search for i0 keeps.
                if (c == Fx.Zero && Fx.LengthSquared(v) > Fx.LengthSquared(r)) ie = j;
            }
            ih = ie;
            if (ie == i0) break;
        }

        // Drop points that lie on a hull edge.
        var result = new List<FixedVector2>(hull.Count);
        for (int i = 0; i < hull.Count; i++)
        {
            FixedVector2 prev = points[hull[(i + hull.Count - 1) % hull.Count]];
            FixedVector2 cur = points[hull[i]];
            FixedVector2 next = points[hull[(i + 1) % hull.Count]];
            // Points all on one line wrap to two entries whose cross products are zero, so both
            // are dropped and the result is empty.
            if (Fx.Cross(Fx.Sub(cur, prev), Fx.Sub(next, cur)) != Fx.Zero) result.Add(cur);
        }
        return result.Count >= 3 ? result.ToArray() : Array.Empty<FixedVector2>();
    }
}

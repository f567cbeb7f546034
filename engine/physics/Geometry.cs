/*
 * Decides whether two world shapes overlap and where a ray first enters one, as pure functions
 * that keep no state between calls. Overlap rejects pairs by their world bounds, then picks a test
 * by shape kind: separating axes for two boxes, alternating closest points for a box with a round
 * shape, and closest points of two segments for round pairs. PhysicsWorld uses it for trigger
 * pairs and sphere checks, while its casts go through Ray, which enlarges the shape by the cast
 * radius and solves for a plain ray. Spheres are handled as segments of zero length, so A and B
 * must both hold the centre.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>Overlap and cast tests between world shapes.</summary>
internal static class Geometry
{
    /// <summary>
    /// Bounds that share only a face count as touching, in line with the inclusive comparisons of
    /// the exact tests. Min and Max must be filled in, since Overlap trusts a negative answer.
    /// </summary>
    public static bool BoxesTouch(in WorldShape a, in WorldShape b) =>
        a.Min.X <= b.Max.X && a.Max.X >= b.Min.X && a.Min.Y <= b.Max.Y && a.Max.Y >= b.Min.Y && a.Min.Z <= b.Max.Z && a.Max.Z >= b.Min.Z;

    public static bool Overlap(in WorldShape a, in WorldShape b)
    {
        if (!BoxesTouch(a, b)) return false;
        if (a.Kind == ShapeKind.Box && b.Kind == ShapeKind.Box) return ObbObb(a, b);
        if (a.Kind == ShapeKind.Box) return BoxRound(a, b);
        if (b.Kind == ShapeKind.Box) return BoxRound(b, a);
        // Two round shapes overlap when their core segments come within the sum of the radii. With
        // radii 1 and 0.5 the squared distance is compared with 2.25, which saves a square root.
        float r = a.Radius + b.Radius;
        SegmentClosest(a.A, a.B, b.A, b.B, out Vector3 p, out Vector3 q);
        return Vector3.DistanceSquared(p, q) <= r * r;
    }

    /// <summary>
    /// Clamps the point in the box's own frame, so a point inside comes back unchanged apart from
    /// rounding. The conjugate undoes the rotation only for a unit quaternion, and HalfSize must
    /// not be negative or the clamp limits would cross.
    /// </summary>
    public static Vector3 ClosestOnBox(in WorldShape box, Vector3 p)
    {
        Quaternion inv = Quaternion.Conjugate(box.Rotation);
        Vector3 local = Vector3.Transform(p - box.A, inv);
        local = Vector3.Clamp(local, -box.HalfSize, box.HalfSize);
        return box.A + Vector3.Transform(local, box.Rotation);
    }

    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        Vector3 ab = b - a;
        float len = ab.LengthSquared();
        // A sphere's segment has no length, so this also avoids dividing zero by zero below.
        if (len < 1e-12f) return a;
        return a + ab * Math.Clamp(Vector3.Dot(p - a, ab) / len, 0f, 1f);
    }

    // A sphere or capsule against a box: alternate closest points (converges on convex shapes).
    private static bool BoxRound(in WorldShape box, in WorldShape round)
    {
        Vector3 s = ClosestOnSegment(round.A, round.B, box.A);
        Vector3 q = s;
        // Each round moves one point closer to the other. A sphere settles in the first round
        // because its segment point can't move; a capsule may need several.
        for (int i = 0; i < 6; i++)
        {
            q = ClosestOnBox(box, s);
            s = ClosestOnSegment(round.A, round.B, q);
        }

        return Vector3.DistanceSquared(s, q) <= round.Radius * round.Radius;
    }

    // Separating axes of two oriented boxes: 3 + 3 face normals and 9 edge cross products.
    private static bool ObbObb(in WorldShape a, in WorldShape b)
    {
        Span<Vector3> ax = [Vector3.Transform(Vector3.UnitX, a.Rotation), Vector3.Transform(Vector3.UnitY, a.Rotation), Vector3.Transform(Vector3.UnitZ, a.Rotation)];
        Span<Vector3> bx = [Vector3.Transform(Vector3.UnitX, b.Rotation), Vector3.Transform(Vector3.UnitY, b.Rotation), Vector3.Transform(Vector3.UnitZ, b.Rotation)];
        Vector3 d = b.A - a.A;
        for (int i = 0; i < 3; i++)
        {
            if (Separated(ax[i], d, a, b, ax, bx) || Separated(bx[i], d, a, b, ax, bx)) return false;
        }

        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                Vector3 c = Vector3.Cross(ax[i], bx[j]);
                // Near-parallel edges give a cross product close to zero with no usable direction.
                // Skipping it is fine because the face normals already cover that case.
                if (c.LengthSquared() > 1e-8f && Separated(Vector3.Normalize(c), d, a, b, ax, bx)) return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Compares the centre distance along the axis with the summed half extents of both boxes. Half
    /// extents 1 and 2 with centres 3.5 apart leave a gap; at exactly 3 the boxes touch and are not
    /// separated. The spans must list the axes in X, Y, Z order to match HalfSize.
    /// </summary>
    private static bool Separated(Vector3 axis, Vector3 d, in WorldShape a, in WorldShape b, ReadOnlySpan<Vector3> ax, ReadOnlySpan<Vector3> bx)
    {
        float ra = a.HalfSize.X * MathF.Abs(Vector3.Dot(ax[0], axis)) + a.HalfSize.Y * MathF.Abs(Vector3.Dot(ax[1], axis)) + a.HalfSize.Z * MathF.Abs(Vector3.Dot(ax[2], axis));
        float rb = b.HalfSize.X * MathF.Abs(Vector3.Dot(bx[0], axis)) + b.HalfSize.Y * MathF.Abs(Vector3.Dot(bx[1], axis)) + b.HalfSize.Z * MathF.Abs(Vector3.Dot(bx[2], axis));
        return MathF.Abs(Vector3.Dot(d, axis)) > ra + rb;
    }

    /// <summary>
    /// Finds s and t in 0..1, the positions of the closest points along each segment. For
    /// (0,0,0)-(2,0,0) and (1,1,0)-(1,3,0), s is 0.5 and t comes out as -0.5, so t becomes 0 and s
    /// is solved again, giving (1,0,0) and (1,1,0).
    /// </summary>
    public static void SegmentClosest(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        Vector3 d1 = q1 - p1, d2 = q2 - p2, r = p1 - p2;
        float a = d1.LengthSquared(), e = d2.LengthSquared(), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= 1e-12f && e <= 1e-12f)
        {
            c1 = p1;
            c2 = p2;
            return;
        }

        if (a <= 1e-12f)
        {
            s = 0;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= 1e-12f)
            {
                t = 0;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2), den = a * e - b * b;
                // Parallel segments make den zero; any s will do as a start, since t is then
                // solved for it and s corrected if t leaves its range.
                s = den > 1e-12f ? Math.Clamp((b * f - c * e) / den, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0)
                {
                    t = 0;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1)
                {
                    t = 1;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }

        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>
    /// Ray against a shape grown by <paramref name="grow"/> (0 for a ray, the sphere's radius for a sphere cast).
    /// A ray starting inside reports no hit. Boxes grow by their faces (corners count as square).
    /// </summary>
    public static bool Ray(in WorldShape s, Vector3 origin, Vector3 dir, float grow, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        switch (s.Kind)
        {
            case ShapeKind.Box:
                return RayBox(s, origin, dir, grow, out distance, out normal);
            case ShapeKind.Sphere:
                return RaySphere(s.A, s.Radius + grow, origin, dir, out distance, out normal);
            default:
                return RayCapsule(s.A, s.B, s.Radius + grow, origin, dir, out distance, out normal);
        }
    }

    /// <summary>
    /// Needs a unit direction, because the quadratic drops its leading factor. From 5 units away,
    /// aimed at the centre of a sphere of radius 1, b is -5, cc is 24 and disc is 1, so t is 4.
    /// </summary>
    private static bool RaySphere(Vector3 c, float r, Vector3 o, Vector3 d, out float t, out Vector3 n)
    {
        t = 0;
        n = default;
        Vector3 m = o - c;
        float b = Vector3.Dot(m, d), cc = m.LengthSquared() - r * r;
        if (cc <= 0) return false;
        // The start is outside here, so a ray heading away from the centre can't reach the sphere.
        if (b > 0) return false;
        float disc = b * b - cc;
        if (disc < 0) return false;
        t = -b - MathF.Sqrt(disc);
        n = Vector3.Normalize(o + d * t - c);
        return true;
    }

    /// <summary>
    /// Takes the nearest hit among the two end spheres and the cylinder side between them. On a
    /// miss t is left at float.MaxValue, so check the result before using it.
    /// </summary>
    private static bool RayCapsule(Vector3 a, Vector3 b, float r, Vector3 o, Vector3 d, out float t, out Vector3 n)
    {
        t = 0;
        n = default;
        Vector3 near = ClosestOnSegment(a, b, o);
        if (Vector3.DistanceSquared(near, o) <= r * r) return false;
        bool hit = false;
        float best = float.MaxValue;
        Vector3 bestN = default;
        if (RaySphere(a, r, o, d, out float ta, out Vector3 na) && ta < best) { best = ta; bestN = na; hit = true; }
        if (RaySphere(b, r, o, d, out float tb, out Vector3 nb) && tb < best) { best = tb; bestN = nb; hit = true; }
        Vector3 axis = b - a;
        float len = axis.Length();
        if (len > 1e-6f)
        {
            Vector3 u = axis / len;
            Vector3 m = o - a;
            // Removing the parts along the axis turns the side test into a ray against a circle. A
            // ray parallel to the axis has qa near zero and can only meet the end spheres.
            Vector3 dp = d - u * Vector3.Dot(d, u), mp = m - u * Vector3.Dot(m, u);
            float qa = dp.LengthSquared(), qb = Vector3.Dot(dp, mp), qc = mp.LengthSquared() - r * r;
            float disc = qb * qb - qa * qc;
            if (qa > 1e-12f && disc >= 0)
            {
                float tc = (-qb - MathF.Sqrt(disc)) / qa;
                float along = Vector3.Dot(m + d * tc, u);
                // The infinite cylinder counts only between the segment's ends; beyond them the
                // spheres decide.
                if (tc >= 0 && along >= 0 && along <= len && tc < best)
                {
                    best = tc;
                    Vector3 p = o + d * tc;
                    bestN = Vector3.Normalize(p - (a + u * along));
                    hit = true;
                }
            }
        }

        t = best;
        n = bestN;
        return hit;
    }

    private static bool RayBox(in WorldShape s, Vector3 o, Vector3 d, float grow, out float t, out Vector3 n)
    {
        t = 0;
        n = default;
        Quaternion inv = Quaternion.Conjugate(s.Rotation);
        // Rotation keeps lengths, so a distance found in the box's frame also holds in world
        // space.
        Vector3 lo = Vector3.Transform(o - s.A, inv), ld = Vector3.Transform(d, inv);
        Vector3 h = s.HalfSize + new Vector3(grow);
        if (MathF.Abs(lo.X) <= h.X && MathF.Abs(lo.Y) <= h.Y && MathF.Abs(lo.Z) <= h.Z) return false;
        float tmin = float.NegativeInfinity, tmax = float.PositiveInfinity;
        int axis = -1;
        float sign = 0;
        for (int i = 0; i < 3; i++)
        {
            float oi = i == 0 ? lo.X : i == 1 ? lo.Y : lo.Z, di = i == 0 ? ld.X : i == 1 ? ld.Y : ld.Z, hi = i == 0 ? h.X : i == 1 ? h.Y : h.Z;
            // A ray parallel to this pair of faces misses if it starts outside them; otherwise
            // they put no limit on it.
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < -hi || oi > hi) return false;
                continue;
            }

            float t1 = (-hi - oi) / di, t2 = (hi - oi) / di;
            float sg = -1;
            // Sorts entry before exit and records which face is entered. From x = 5 heading to -x
            // at a half size of 1, t1 is 6 and t2 is 4; after the swap entry is at 4 and the
            // normal is +x.
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sg = 1;
            }

            if (t1 > tmin)
            {
                tmin = t1;
                axis = i;
                sign = sg;
            }

            tmax = MathF.Min(tmax, t2);
            // The ray is inside the box only while it is between all face pairs, so the latest
            // entry must not come after the earliest exit.
            if (tmin > tmax) return false;
        }

        // A negative entry means the box lies behind the start, as starts inside were turned away
        // earlier.
        if (axis < 0 || tmin < 0) return false;
        t = tmin;
        Vector3 ln = axis == 0 ? new Vector3(sign, 0, 0) : axis == 1 ? new Vector3(0, sign, 0) : new Vector3(0, 0, sign);
        n = Vector3.Transform(ln, s.Rotation);
        return true;
    }
}

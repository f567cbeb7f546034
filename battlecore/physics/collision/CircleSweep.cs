/*
 * Finds when a circle moving in a straight line first reaches one child of a still shape, and
 * where the two touch at a given position. TimeOfImpact treats the circle as a point and grows the
 * target by the circle's shortened radius, which turns each target into discs and capsules with a
 * solvable entry time. Collide is a separate query that takes the full radius at one position. The
 * entry helpers share -1 as the answer for no entry, and Earlier merges their results. No state is
 * kept between calls.
 */
namespace BattleCore.Physics2D;

/// <summary>Outcome of a time-of-impact query.</summary>
public enum ToiState
{
    /// <summary>The shapes already touch at the start.</summary>
    Overlapped = 0,
    /// <summary>The moving circle reaches the target within the limit.</summary>
    Touching = 1,
    /// <summary>No contact up to the limit.</summary>
    Separated = 2,
}

/// <summary>Result of a time-of-impact query: the outcome and the time in [0, limit].</summary>
public struct ToiOutput
{
    public ToiState State;
    /// <summary>
    /// A fraction of the path from c0 to c1: zero when overlapped, the entry time when touching,
    /// the caller's limit when separated.
    /// </summary>
    public FixedNum T;
}

/// <summary>A contact between a circle and a shape child, in map coordinates.</summary>
public struct CircleContact
{
    /// <summary>The contact point, midway between the two surfaces.</summary>
    public FixedVector2 Point;
    /// <summary>Points from the shape towards the circle.</summary>
    public FixedVector2 Normal;
    /// <summary>The contact came from a point feature (a circle or a segment's end), which carries no local normal.</summary>
    public bool ZeroLocalNormal;
}

/// <summary>
/// Time of impact and contact of a circle that moves without turning against one child of a
/// still shape. The sweep stops a little short of touching (three slops inside the radius), so the
/// contact at the time found always has a point.
/// </summary>
public static class CircleSweep
{
    /// <summary>
    /// 2^-23, the separation under which CollidePolygon treats the circle's centre as inside the
    /// polygon.
    /// </summary>
    private static readonly FixedNum Epsilon = FixedNum.One / FixedNum.FromInt(8388608);

    /// <summary>Earliest time in [0, <paramref name="tMax"/>] at which the circle moving from <paramref name="c0"/> to <paramref name="c1"/> touches the child.</summary>
    public static void TimeOfImpact(out ToiOutput output, FixedVector2 c0, FixedVector2 c1, FixedNum radius,
        PhyShape shape, int childIndex, in PhyTransform xf, FixedNum tMax)
    {
        // With a slop of 0.005, radius 0.5 gives a target of about 0.485. The lower bound of one
        // slop takes over for radii under 0.02, where the subtraction would near zero or go
        // negative.
        FixedNum target = Fx.Max(Fx.LinearSlop, radius - FixedNum.FromInt(3) * Fx.LinearSlop);
        FixedVector2 d = Fx.Sub(c1, c0);
        // Stays -1 until an entry is found; valid times are never negative.
        FixedNum best = FixedNum.FromInt(-1);
        bool overlapped;

        switch (shape)
        {
            case CircleShape circle:
            {
                FixedVector2 q = xf.Mul(circle.Position);
                // Both radii go into one disc, so the moving circle can be swept as a point.
                FixedNum rho = target + circle.Radius;
                overlapped = Fx.DistanceSquared(c0, q) <= rho * rho;
                if (!overlapped) best = CapEntry(c0, d, q, rho);
                break;
            }
            case EdgeShape edge:
            {
                FixedVector2 a = xf.Mul(edge.Vertex1), b = xf.Mul(edge.Vertex2);
                overlapped = SegmentDistanceSquared(c0, a, b) <= target * target;
                if (!overlapped) best = SegmentEntry(c0, d, a, b, target);
                break;
            }
            case ChainShape chain:
            {
                chain.GetChildEdge(childIndex, out FixedVector2 v1, out FixedVector2 v2);
                FixedVector2 a = xf.Mul(v1), b = xf.Mul(v2);
                overlapped = SegmentDistanceSquared(c0, a, b) <= target * target;
                if (!overlapped) best = SegmentEntry(c0, d, a, b, target);
                break;
            }
            case PolygonShape polygon:
            {
                // A centre inside the polygon has distance zero and so counts as overlapped. The
                // edge capsules below therefore only have to handle starts outside, where the
                // first contact is always with an edge or corner.
                overlapped = PolygonDistanceSquared(c0, polygon, xf) <= target * target;
                if (!overlapped)
                {
                    var vs = polygon.Vertices;
                    for (int i = 0; i < vs.Count; i++)
                    {
                        FixedNum t = SegmentEntry(c0, d, xf.Mul(vs[i]), xf.Mul(vs[(i + 1) % vs.Count]), target);
                        best = Earlier(best, t);
                    }
                }
                break;
            }
            default:
                // An unsupported shape type leaves best at -1 and ends as separated.
                overlapped = false;
                break;
        }

        if (overlapped)
        {
            output.State = ToiState.Overlapped;
            output.T = Fx.Zero;
        }
        else if (best >= Fx.Zero && best <= tMax)
        {
            output.State = ToiState.Touching;
            output.T = best;
        }
        else
        {
            output.State = ToiState.Separated;
            // Also reached when an entry exists but lies beyond tMax.
            output.T = tMax;
        }
    }

    /// <summary>The contact of a circle at <paramref name="center"/> with the child; false when they do not touch.</summary>
    public static bool Collide(out CircleContact contact, FixedVector2 center, FixedNum radius,
        PhyShape shape, int childIndex, in PhyTransform xf)
    {
        contact = default;
        switch (shape)
        {
            case CircleShape circle:
            {
                FixedVector2 pA = xf.Mul(circle.Position);
                // Uses the full radius, not the sweep's shortened one; that difference is what
                // leaves a small overlap, and so a contact, at the time the sweep reports.
                FixedNum total = circle.Radius + radius;
                if (Fx.DistanceSquared(pA, center) > total * total) return false;
                PointContact(out contact, pA, circle.Radius, center, radius);
                return true;
            }
            case EdgeShape edge:
                return CollideSegment(out contact, center, radius, edge.Vertex1, edge.Vertex2, xf);
            case ChainShape chain:
                chain.GetChildEdge(childIndex, out FixedVector2 v1, out FixedVector2 v2);
                return CollideSegment(out contact, center, radius, v1, v2, xf);
            case PolygonShape polygon:
                return CollidePolygon(out contact, center, radius, polygon, xf);
            default:
                return false;
        }
    }

    private static FixedNum Earlier(FixedNum best, FixedNum t)
    {
        // Keeps "no entry" out of the minimum: (-1, 0.4) gives 0.4, (0.4, -1) gives 0.4, and only
        // two negatives give a negative result.
        if (t < Fx.Zero) return best;
        return best < Fx.Zero || t < best ? t : best;
    }

    // Entry time of a point moving from p along d into the disc (q, rho); −1 when it never enters.
    private static FixedNum CapEntry(FixedVector2 p, FixedVector2 d, FixedVector2 q, FixedNum rho)
    {
        FixedVector2 m = Fx.Sub(p, q);
        FixedNum a = Fx.Dot(d, d);
        // Without movement there is no entry, and the division by a below would fail.
        if (a == Fx.Zero) return FixedNum.FromInt(-1);
        FixedNum b = Fx.Dot(m, d);
        FixedNum c = Fx.Dot(m, m) - rho * rho;
        // The quadratic |m + t·d|² = rho² with b as half the usual linear term, so no factors of 2
        // or 4 appear.
        FixedNum disc = b * b - a * c;
        if (disc < Fx.Zero) return FixedNum.FromInt(-1);
        // The smaller root is the entry. From (-5, 0) along (10, 0) into a unit disc at the
        // origin: a = 100, b = -50, c = 24, disc = 100, t = (50 - 10) / 100 = 0.4.
        FixedNum t = (-b - Fx.Sqrt(disc)) / a;
        return t < Fx.Zero ? FixedNum.FromInt(-1) : t;
    }

    // Entry time into the capsule of radius rho around segment (a, b); −1 when it never enters.
    private static FixedNum SegmentEntry(FixedVector2 p, FixedVector2 d, FixedVector2 a, FixedVector2 b, FixedNum rho)
    {
        // The capsule is two end discs and two straight sides; the discs are tried first and also
        // cover a segment of zero length.
        FixedNum best = Earlier(CapEntry(p, d, a, rho), CapEntry(p, d, b, rho));
        FixedVector2 e = Fx.Sub(b, a);
        FixedNum ee = Fx.Dot(e, e);
        if (ee == Fx.Zero) return best;
        FixedVector2 n = Fx.Normalize(new FixedVector2(-e.y, e.x));
        FixedNum s0 = Fx.Dot(n, Fx.Sub(p, a));
        FixedNum sd = Fx.Dot(n, d);
        // Movement parallel to the segment can enter only through an end disc, and sd is a divisor
        // below.
        if (sd == Fx.Zero) return best;
        for (int side = 1; side >= -1; side -= 2)
        {
            FixedNum sign = FixedNum.FromInt(side);
            // A side counts only if the start lies beyond it and the movement heads towards it.
            if (sign * s0 <= rho || sign * sd >= Fx.Zero) continue;
            // Segment (0, 0) to (4, 0), rho 1, start (2, 3), movement (0, -4): s0 = 3, sd = -4, t
            // = (1 - 3) / -4 = 0.5.
            FixedNum t = (sign * rho - s0) / sd;
            if (t < Fx.Zero) continue;
            FixedVector2 q = Fx.Add(p, Fx.Mul(t, d));
            FixedNum u = Fx.Dot(Fx.Sub(q, a), e);
            // A crossing past either end of the segment is off the straight side; the end discs
            // answer for it.
            if (u < Fx.Zero || u > ee) continue;
            best = Earlier(best, t);
        }
        return best;
    }

    private static FixedNum SegmentDistanceSquared(FixedVector2 p, FixedVector2 a, FixedVector2 b)
    {
        FixedVector2 e = Fx.Sub(b, a);
        FixedNum ee = Fx.Dot(e, e);
        FixedNum u = Fx.Dot(Fx.Sub(p, a), e);
        // The zero-length check belongs before the division by ee; both cases use end a.
        if (ee == Fx.Zero || u <= Fx.Zero) return Fx.DistanceSquared(p, a);
        if (u >= ee) return Fx.DistanceSquared(p, b);
        // For segment (0, 0) to (4, 0) and p = (1, 2), u / ee = 4 / 16, so the closest point is
        // (1, 0) and the result 4.
        FixedVector2 closest = Fx.Add(a, Fx.Mul(e, u / ee));
        return Fx.DistanceSquared(p, closest);
    }

    private static FixedNum PolygonDistanceSquared(FixedVector2 p, PolygonShape polygon, in PhyTransform xf)
    {
        var vs = polygon.Vertices;
        var ns = polygon.Normals;
        // Testing in the polygon's own frame lets the stored normals be used unrotated. The test
        // takes a point behind every face as inside, which holds for a convex outline with outward
        // normals.
        FixedVector2 local = xf.MulT(p);
        bool inside = true;
        for (int i = 0; i < vs.Count; i++)
        {
            if (Fx.Dot(ns[i], Fx.Sub(local, vs[i])) > Fx.Zero) { inside = false; break; }
        }
        if (inside) return Fx.Zero;
        FixedNum best = FixedNum.FromInt(-1);
        for (int i = 0; i < vs.Count; i++)
        {
            FixedNum dd = SegmentDistanceSquared(p, xf.Mul(vs[i]), xf.Mul(vs[(i + 1) % vs.Count]));
            if (best < Fx.Zero || dd < best) best = dd;
        }
        return best;
    }

    // Contact of two point features: target point pA (radius rA) and the circle centre pB (radius rB).
    private static void PointContact(out CircleContact contact, FixedVector2 pA, FixedNum rA, FixedVector2 pB, FixedNum rB)
    {
        // Fallback direction for coinciding centres, which give no direction of their own.
        FixedVector2 normal = new(Fx.One, Fx.Zero);
        if (Fx.DistanceSquared(pA, pB) > Fx.Zero) normal = Fx.Normalize(Fx.Sub(pB, pA));
        FixedVector2 cA = Fx.Add(pA, Fx.Mul(rA, normal));
        FixedVector2 cB = Fx.Sub(pB, Fx.Mul(rB, normal));
        // Midway between the facing surface points: radii 1 and 1 with centres (0, 0) and (1.8, 0)
        // give 1 and 0.8 on x, so the point is at 0.9.
        contact.Point = Fx.Mul(Fx.Add(cA, cB), Fx.Half);
        contact.Normal = normal;
        contact.ZeroLocalNormal = true;
    }

    // Contact against a face: plane through planePoint with the given unit normal.
    private static void FaceContact(out CircleContact contact, FixedVector2 center, FixedNum radius,
        FixedVector2 planePoint, FixedVector2 normal, bool zeroLocalNormal)
    {
        // Projects the centre onto the plane. For the plane y = 0, centre (2, 0.8) and radius 1,
        // cA is (2, 0), cB is (2, -0.2) and the point (2, -0.1).
        FixedVector2 cA = Fx.Add(center, Fx.Mul(-Fx.Dot(Fx.Sub(center, planePoint), normal), normal));
        FixedVector2 cB = Fx.Sub(center, Fx.Mul(radius, normal));
        contact.Point = Fx.Mul(Fx.Add(cA, cB), Fx.Half);
        contact.Normal = normal;
        contact.ZeroLocalNormal = zeroLocalNormal;
    }

    private static bool CollideSegment(out CircleContact contact, FixedVector2 center, FixedNum radius,
        FixedVector2 A, FixedVector2 B, in PhyTransform xf)
    {
        contact = default;
        FixedVector2 Q = xf.MulT(center);
        FixedVector2 e = Fx.Sub(B, A);
        // u and v weigh A and B by where Q projects on the segment, and sum to its squared length.
        // v at or below zero means Q lies before A, u at or below zero past B.
        FixedNum u = Fx.Dot(e, Fx.Sub(B, Q));
        FixedNum v = Fx.Dot(e, Fx.Sub(Q, A));
        FixedNum rr = radius * radius;

        if (v <= Fx.Zero || u <= Fx.Zero)
        {
            // A zero-length segment makes both weights zero and is handled here as the point A,
            // before the division by den.
            FixedVector2 P = v <= Fx.Zero ? A : B;
            if (Fx.DistanceSquared(Q, P) > rr) return false;
            PointContact(out contact, xf.Mul(P), Fx.Zero, center, radius);
            return true;
        }

        FixedNum den = Fx.Dot(e, e);
        FixedVector2 Pm = Fx.Mul(Fx.One / den, Fx.Add(Fx.Mul(u, A), Fx.Mul(v, B)));
        if (Fx.DistanceSquared(Q, Pm) > rr) return false;
        FixedVector2 n = new(-e.y, e.x);
        // Turns the normal towards the circle, so a segment can be hit from either side.
        if (Fx.Dot(n, Fx.Sub(Q, A)) < Fx.Zero) n = Fx.Neg(n);
        n = Fx.Normalize(n);
        FaceContact(out contact, center, radius, xf.Mul(A), xf.Rotate(n), false);
        return true;
    }

    private static bool CollidePolygon(out CircleContact contact, FixedVector2 center, FixedNum radius,
        PolygonShape polygon, in PhyTransform xf)
    {
        contact = default;
        var vs = polygon.Vertices;
        var ns = polygon.Normals;
        FixedVector2 c = xf.MulT(center);

        int normalIndex = 0;
        FixedNum separation = FixedNum.FromInt(int.MinValue);
        for (int i = 0; i < vs.Count; i++)
        {
            FixedNum s = Fx.Dot(ns[i], Fx.Sub(c, vs[i]));
            // One face farther away than the radius already separates the two.
            if (s > radius) return false;
            // Keeps the face with the largest separation, which for a centre inside is the one
            // with the least penetration.
            if (s > separation)
            {
                separation = s;
                normalIndex = i;
            }
        }

        FixedVector2 v1 = vs[normalIndex];
        FixedVector2 v2 = vs[(normalIndex + 1) % vs.Count];
        FixedVector2 localNormal, localPoint;
        if (separation < Epsilon)
        {
            // With the centre inside or on the surface no corner can be nearest, so the face
            // decides.
            localNormal = ns[normalIndex];
            localPoint = Fx.Mul(Fx.Add(v1, v2), Fx.Half);
        }
        else
        {
            // A non-positive u1 puts the centre before v1 along the face, a non-positive u2 past
            // v2; in between, the face itself is nearest.
            FixedNum u1 = Fx.Dot(Fx.Sub(c, v1), Fx.Sub(v2, v1));
            FixedNum u2 = Fx.Dot(Fx.Sub(c, v2), Fx.Sub(v1, v2));
            if (u1 <= Fx.Zero || u2 <= Fx.Zero)
            {
                FixedVector2 corner = u1 <= Fx.Zero ? v1 : v2;
                if (Fx.DistanceSquared(c, corner) > radius * radius) return false;
                localNormal = Fx.Normalize(Fx.Sub(c, corner));
                localPoint = corner;
            }
            else
            {
                FixedVector2 faceCenter = Fx.Mul(Fx.Add(v1, v2), Fx.Half);
                if (Fx.Dot(Fx.Sub(c, faceCenter), ns[normalIndex]) > radius) return false;
                localNormal = ns[normalIndex];
                localPoint = faceCenter;
            }
        }

        // Unlike a segment's end, a polygon corner carries a normal; the flag is set only when
        // Normalize returned the zero vector.
        bool zero = localNormal.x == Fx.Zero && localNormal.y == Fx.Zero;
        FaceContact(out contact, center, radius, xf.Mul(localPoint), xf.Rotate(localNormal), zero);
        return true;
    }
}

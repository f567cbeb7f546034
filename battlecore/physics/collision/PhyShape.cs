namespace BattleCore.Physics2D;

/// <summary>
/// A collision shape in its body's local frame. Edge and chain shapes and polygons have no skin;
/// only a circle has a radius.
/// </summary>
public abstract class PhyShape
{
    protected PhyShape(ShapeType type) => ShapeType = type;

    public ShapeType ShapeType { get; }

    /// <summary>Number of children: segments of a chain, one for every other shape.</summary>
    public abstract int ChildCount { get; }

    /// <summary>A deep copy: a fixture holds its own.</summary>
    public abstract PhyShape Clone();

    /// <summary>The map-plane box of child <paramref name="childIndex"/> at <paramref name="xf"/>.</summary>
    public abstract void ComputeAABB(out AABB aabb, in PhyTransform xf, int childIndex);

    /// <summary>Ray test of one child at <paramref name="xf"/>; a hit exactly at the max fraction counts.</summary>
    public abstract bool RayCast(out RayCastOutput output, in RayCastInput input, in PhyTransform xf, int childIndex);

    /// <summary>Ray test of one segment in its local frame (shared by edges and chains).</summary>
    internal static bool RayCastSegment(out RayCastOutput output, in RayCastInput input, in PhyTransform xf,
        FixedVector2 v1, FixedVector2 v2)
    {
        output = default;
        FixedVector2 p1 = xf.MulT(input.Point1);
        FixedVector2 p2 = xf.MulT(input.Point2);
        FixedVector2 d = Fx.Sub(p2, p1);
        FixedVector2 e = Fx.Sub(v2, v1);
        FixedVector2 normal = Fx.Normalize(new FixedVector2(e.y, -e.x));

        FixedNum numerator = Fx.Dot(normal, Fx.Sub(v1, p1));
        FixedNum denominator = Fx.Dot(normal, d);
        if (denominator == Fx.Zero) return false;

        FixedNum t = numerator / denominator;
        if (t < Fx.Zero || input.MaxFraction < t) return false;

        FixedVector2 q = Fx.Add(p1, Fx.Mul(t, d));
        FixedNum rr = Fx.Dot(e, e);
        if (rr == Fx.Zero) return false;
        FixedNum s = Fx.Dot(Fx.Sub(q, v1), e) / rr;
        if (s < Fx.Zero || Fx.One < s) return false;

        output.Fraction = t;
        FixedVector2 n = xf.Rotate(normal);
        output.Normal = numerator > Fx.Zero ? Fx.Neg(n) : n;
        return true;
    }

    internal static void SegmentAABB(out AABB aabb, in PhyTransform xf, FixedVector2 v1, FixedVector2 v2)
        => aabb = AABB.OfPoints(xf.Mul(v1), xf.Mul(v2));
}

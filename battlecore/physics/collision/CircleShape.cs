/*
 * Represents a circle whose centre is moved into map space by the transform on each query, so
 * changes to Radius or Position show in the next one. The single child means the child index is
 * ignored.
 */
namespace BattleCore.Physics2D;

/// <summary>A circle around a local centre.</summary>
public sealed class CircleShape : PhyShape
{
    public CircleShape(FixedNum radius, FixedVector2 position = default) : base(ShapeType.Circle)
    {
        Radius = radius;
        Position = position;
    }

    public FixedNum Radius { get; set; }

    /// <summary>Centre in the body's frame.</summary>
    public FixedVector2 Position { get; set; }

    public override int ChildCount => 1;

    public override PhyShape Clone() => new CircleShape(Radius, Position);

    public override void ComputeAABB(out AABB aabb, in PhyTransform xf, int childIndex)
    {
        FixedVector2 p = xf.Mul(Position);
        aabb = new AABB(new FixedVector2(p.x - Radius, p.y - Radius), new FixedVector2(p.x + Radius, p.y + Radius));
    }

    public override bool RayCast(out RayCastOutput output, in RayCastInput input, in PhyTransform xf, int childIndex)
    {
        output = default;
        FixedVector2 position = xf.Mul(Position);
        FixedVector2 s = Fx.Sub(input.Point1, position);
        // Negative when the ray starts inside the circle; the entry root below then comes out
        // negative and the cast reports no hit.
        FixedNum b = Fx.Dot(s, s) - Radius * Radius;

        FixedVector2 r = Fx.Sub(input.Point2, input.Point1);
        FixedNum c = Fx.Dot(s, r);
        FixedNum rr = Fx.Dot(r, r);
        FixedNum sigma = c * c - rr * b;
        if (sigma < Fx.Zero || rr == Fx.Zero) return false;

        // The entry root, still multiplied by rr so the range test needs no division. Radius 1 at
        // the origin, ray (-3, 0) to (1, 0): c = -12, rr = 16, sigma = 16, a = 8, fraction 0.5.
        FixedNum a = -(c + Fx.Sqrt(sigma));
        if (Fx.Zero <= a && a <= input.MaxFraction * rr)
        {
            a /= rr;
            output.Fraction = a;
            output.Normal = Fx.Normalize(Fx.Add(s, Fx.Mul(a, r)));
            return true;
        }
        return false;
    }
}

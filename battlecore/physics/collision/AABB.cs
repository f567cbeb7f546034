namespace BattleCore.Physics2D;

/// <summary>An axis-aligned box on the map plane.</summary>
public struct AABB
{
    public FixedVector2 LowerBound;
    public FixedVector2 UpperBound;

    public AABB(FixedVector2 lower, FixedVector2 upper)
    {
        LowerBound = lower;
        UpperBound = upper;
    }

    // PERF: every ray through the tree asks both of every node it reaches.
    public readonly FixedVector2 Center => Fx.Halve(Fx.Add(LowerBound, UpperBound));

    public readonly FixedVector2 Extents => Fx.Halve(Fx.Sub(UpperBound, LowerBound));

    /// <summary>2 × (width + height).</summary>
    public readonly FixedNum Perimeter
        => Fx.Two * ((UpperBound.x - LowerBound.x) + (UpperBound.y - LowerBound.y));

    public static AABB Combine(in AABB a, in AABB b)
        => new(Fx.VMin(a.LowerBound, b.LowerBound), Fx.VMax(a.UpperBound, b.UpperBound));

    /// <summary>True when <paramref name="other"/> lies inside this box (borders included).</summary>
    public readonly bool Contains(in AABB other)
        => LowerBound.x <= other.LowerBound.x && LowerBound.y <= other.LowerBound.y
        && other.UpperBound.x <= UpperBound.x && other.UpperBound.y <= UpperBound.y;

    public static bool TestOverlap(in AABB a, in AABB b)
    {
        if (b.LowerBound.x - a.UpperBound.x > Fx.Zero || b.LowerBound.y - a.UpperBound.y > Fx.Zero) return false;
        if (a.LowerBound.x - b.UpperBound.x > Fx.Zero || a.LowerBound.y - b.UpperBound.y > Fx.Zero) return false;
        return true;
    }

    /// <summary>The box grown by <paramref name="r"/> on every side.</summary>
    public readonly AABB Grown(FixedNum r)
        => new(new FixedVector2(LowerBound.x - r, LowerBound.y - r), new FixedVector2(UpperBound.x + r, UpperBound.y + r));

    public static AABB OfPoints(FixedVector2 a, FixedVector2 b) => new(Fx.VMin(a, b), Fx.VMax(a, b));
}

namespace BattleCore.Physics2D;

/// <summary>Fixed-point constants and small helpers shared by the collision code.</summary>
internal static class Fx
{
    public static readonly FixedNum Zero = FixedNum.Zero;
    public static readonly FixedNum One = FixedNum.One;
    public static readonly FixedNum Two = FixedNum.FromInt(2);
    public static readonly FixedNum Half = FixedNum.One / FixedNum.FromInt(2);

    /// <summary>Leaf boxes grow by this much on every side.</summary>
    public static readonly FixedNum AABBExtension = FixedNum.One / FixedNum.FromInt(10);

    /// <summary>Displacement multiplier of a moved leaf's box.</summary>
    public static readonly FixedNum AABBMultiplier = FixedNum.FromInt(2);

    /// <summary>Collision tolerance of the sweep: 0.005.</summary>
    public static readonly FixedNum LinearSlop = FixedNum.One / FixedNum.FromInt(200);

    public static FixedNum Min(FixedNum a, FixedNum b) => a < b ? a : b;
    public static FixedNum Max(FixedNum a, FixedNum b) => a > b ? a : b;
    public static FixedNum Abs(FixedNum a) => a < Zero ? -a : a;

    public static FixedVector2 V(FixedNum x, FixedNum y) => new FixedVector2(x, y);
    public static FixedVector2 Sub(FixedVector2 a, FixedVector2 b) => new FixedVector2(a.x - b.x, a.y - b.y);
    public static FixedVector2 Add(FixedVector2 a, FixedVector2 b) => new FixedVector2(a.x + b.x, a.y + b.y);
    public static FixedVector2 Mul(FixedVector2 a, FixedNum s) => new FixedVector2(a.x * s, a.y * s);
    public static FixedVector2 Mul(FixedNum s, FixedVector2 a) => new FixedVector2(s * a.x, s * a.y);
    /// <summary>Each component times <see cref="Half"/> (the product's floor), by a shift: the same bits, no multiply.</summary>
    public static FixedVector2 Halve(FixedVector2 a) => new FixedVector2(FixedNum.FromRaw(a.x.RawValue >> 1), FixedNum.FromRaw(a.y.RawValue >> 1));
    public static FixedVector2 Neg(FixedVector2 a) => new FixedVector2(-a.x, -a.y);
    public static FixedNum Dot(FixedVector2 a, FixedVector2 b) => a.x * b.x + a.y * b.y;
    public static FixedNum Cross(FixedVector2 a, FixedVector2 b) => a.x * b.y - a.y * b.x;
    public static FixedVector2 VMin(FixedVector2 a, FixedVector2 b) => new FixedVector2(Min(a.x, b.x), Min(a.y, b.y));
    public static FixedVector2 VMax(FixedVector2 a, FixedVector2 b) => new FixedVector2(Max(a.x, b.x), Max(a.y, b.y));
    public static FixedVector2 VAbs(FixedVector2 a) => new FixedVector2(Abs(a.x), Abs(a.y));
    public static FixedNum LengthSquared(FixedVector2 a) => a.x * a.x + a.y * a.y;
    public static FixedNum DistanceSquared(FixedVector2 a, FixedVector2 b) => LengthSquared(Sub(a, b));
    public static FixedNum Sqrt(FixedNum a) => FixedMath.Sqrt(a);
    public static FixedNum Length(FixedVector2 a) => Sqrt(LengthSquared(a));

    /// <summary>The unit vector of <paramref name="a"/>; the zero vector stays zero.</summary>
    public static FixedVector2 Normalize(FixedVector2 a)
    {
        FixedNum len = Length(a);
        if (len == Zero) return new FixedVector2(Zero, Zero);
        return new FixedVector2(a.x / len, a.y / len);
    }

    /// <summary>(1 − t) × a + t × b, the form every interpolation of the collision code uses.</summary>
    public static FixedVector2 Lerp(FixedVector2 a, FixedVector2 b, FixedNum t)
        => Add(Mul(One - t, a), Mul(t, b));
}

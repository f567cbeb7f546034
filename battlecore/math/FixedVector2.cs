/*
 * Plain value arithmetic on the battle plane, built from FixedNum component by component. Lengths,
 * distances and unit vectors all come down to sqrMagnitude, and magnitude adds the square root.
 * The operators and static methods return new vectors; of the methods, only Normalize writes to
 * the instance it is called on. ToVector3 leads back to the world, where this y becomes z.
 */
using System;

namespace BattleCore;

/// <summary>A vector of the battle plane: x and the world's z (here <c>y</c>).</summary>
public struct FixedVector2 : IEquatable<FixedVector2>
{
    public FixedNum x;
    public FixedNum y;

    public FixedVector2(FixedNum x, FixedNum y)
    {
        this.x = x;
        this.y = y;
    }

    public static FixedVector2 zero => default;
    public static FixedVector2 one => new(FixedNum.One, FixedNum.One);

    public readonly FixedNum sqrMagnitude => FixedNum.Square(x) + FixedNum.Square(y);
    public readonly FixedNum magnitude => FixedMath.Sqrt(sqrMagnitude);

    /// <summary>The unit vector; a zero vector stays zero.</summary>
    public readonly FixedVector2 normalized
    {
        get
        {
            FixedNum len = magnitude;
            // The length is tested before it divides: (3, 4) has length 5 and gives about (0.6,
            // 0.8), while a length of zero returns zero with no division.
            return len.RawValue == 0 ? zero : new FixedVector2(x / len, y / len);
        }
    }

    /// <summary>
    /// Overwrites the variable it is called on; called on a readonly field, it changes only a
    /// temporary copy.
    /// </summary>
    public void Normalize() => this = normalized;

    /// <summary>The plane vector as (x, 0, y).</summary>
    public readonly FixedVector3 ToVector3() => new(x, FixedNum.Zero, y);

    public static FixedNum Dot(FixedVector2 a, FixedVector2 b) => a.x * b.x + a.y * b.y;
    /// <summary>a.x × b.y − a.y × b.x.</summary>
    public static FixedNum Cross(FixedVector2 a, FixedVector2 b) => a.x * b.y - a.y * b.x;
    public static FixedNum Distance(FixedVector2 a, FixedVector2 b) => (a - b).magnitude;
    /// <summary>
    /// Spares the square root, so compare it with a squared range: (1, 2) and (4, 6) give 25, to be
    /// held against 5 × 5.
    /// </summary>
    public static FixedNum SqrDistance(FixedVector2 a, FixedVector2 b) => (a - b).sqrMagnitude;

    /// <summary>v − 2(v·n)n.</summary>
    public static FixedVector2 Reflect(FixedVector2 v, FixedVector2 normal) => v - normal * (Dot(v, normal) * 2);

    public static FixedVector2 Lerp(FixedVector2 a, FixedVector2 b, FixedNum t) => LerpUnclamped(a, b, FixedNum.Clamp01(t));
    /// <summary>
    /// Leaves t unbounded: from (0, 0) to (10, 4), t = 1.5 gives (15, 6), where Lerp stops at (10,
    /// 4).
    /// </summary>
    public static FixedVector2 LerpUnclamped(FixedVector2 a, FixedVector2 b, FixedNum t) =>
        new(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t);

    public static FixedVector2 operator +(FixedVector2 a, FixedVector2 b) => new(a.x + b.x, a.y + b.y);
    public static FixedVector2 operator -(FixedVector2 a, FixedVector2 b) => new(a.x - b.x, a.y - b.y);
    public static FixedVector2 operator -(FixedVector2 a) => new(-a.x, -a.y);
    public static FixedVector2 operator *(FixedVector2 a, FixedNum s) => new(a.x * s, a.y * s);
    public static FixedVector2 operator *(FixedNum s, FixedVector2 a) => new(a.x * s, a.y * s);
    public static FixedVector2 operator /(FixedVector2 a, FixedNum s) => new(a.x / s, a.y / s);
    /// <summary>
    /// Exact, with no tolerance: two results that differ by one rounding step are unequal.
    /// </summary>
    public static bool operator ==(FixedVector2 a, FixedVector2 b) => a.x == b.x && a.y == b.y;
    public static bool operator !=(FixedVector2 a, FixedVector2 b) => !(a == b);

    public readonly bool Equals(FixedVector2 other) => this == other;
    public override readonly bool Equals(object? obj) => obj is FixedVector2 other && this == other;
    public override readonly int GetHashCode() => HashCode.Combine(x.RawValue, y.RawValue);
    public override readonly string ToString() => $"({x}, {y})";
}

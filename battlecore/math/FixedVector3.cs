/*
 * Vector arithmetic for positions and directions in the battle world, which the rotation types
 * build on. Everything is computed from the three FixedNum components: magnitude is the root of
 * sqrMagnitude, and normalized, Distance and MoveTowards rest on magnitude. XZ drops the height to
 * reach the plane vector. Operations return new values, Normalize being the method that replaces
 * its own instance.
 */
using System;

namespace BattleCore;

/// <summary>A battle position or direction; y is the height.</summary>
public struct FixedVector3 : IEquatable<FixedVector3>
{
    public FixedNum x;
    public FixedNum y;
    public FixedNum z;

    public FixedVector3(FixedNum x, FixedNum y, FixedNum z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    /// <summary>
    /// A fresh value on each read, as with the other named vectors, so changing a copy cannot alter
    /// the constant.
    /// </summary>
    public static FixedVector3 zero => default;
    public static FixedVector3 one => new(FixedNum.One, FixedNum.One, FixedNum.One);
    public static FixedVector3 up => new(FixedNum.Zero, FixedNum.One, FixedNum.Zero);
    public static FixedVector3 forward => new(FixedNum.Zero, FixedNum.Zero, FixedNum.One);
    public static FixedVector3 right => new(FixedNum.One, FixedNum.Zero, FixedNum.Zero);

    public readonly FixedNum sqrMagnitude => FixedNum.Square(x) + FixedNum.Square(y) + FixedNum.Square(z);
    public readonly FixedNum magnitude => FixedMath.Sqrt(sqrMagnitude);

    /// <summary>The unit vector; a zero vector stays zero.</summary>
    public readonly FixedVector3 normalized
    {
        get
        {
            FixedNum len = magnitude;
            // Callers can test the result against zero to learn that there was no direction;
            // FixedQuaternion's AngleAxis and LookRotationOfBasis do so.
            return len.RawValue == 0 ? zero : new FixedVector3(x / len, y / len, z / len);
        }
    }

    public void Normalize() => this = normalized;

    /// <summary>The plane position (x, z).</summary>
    public readonly FixedVector2 XZ => new(x, z);

    public static FixedNum Dot(FixedVector3 a, FixedVector3 b) => a.x * b.x + a.y * b.y + a.z * b.z;

    /// <summary>
    /// The order of the arguments sets the sign: Cross(up, forward) is (1, 0, 0), which is right,
    /// and swapping them gives its negative. LookRotationOfBasis depends on this order for its
    /// axes.
    /// </summary>
    public static FixedVector3 Cross(FixedVector3 a, FixedVector3 b) =>
        new(a.y * b.z - a.z * b.y, a.z * b.x - a.x * b.z, a.x * b.y - a.y * b.x);

    public static FixedNum Distance(FixedVector3 a, FixedVector3 b) => (a - b).magnitude;
    public static FixedNum SqrDistance(FixedVector3 a, FixedVector3 b) => (a - b).sqrMagnitude;

    /// <summary>v − 2(v·n)n.</summary>
    public static FixedVector3 Reflect(FixedVector3 v, FixedVector3 normal) => v - normal * (Dot(v, normal) * 2);

    public static FixedVector3 Lerp(FixedVector3 a, FixedVector3 b, FixedNum t) => LerpUnclamped(a, b, FixedNum.Clamp01(t));
    /// <summary>
    /// Extrapolates when t lies outside [0, 1]; t = 0 gives a.
    /// </summary>
    public static FixedVector3 LerpUnclamped(FixedVector3 a, FixedVector3 b, FixedNum t) =>
        new(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t, a.z + (b.z - a.z) * t);

    /// <summary>Moves current toward target by at most maxDistance without passing it.</summary>
    public static FixedVector3 MoveTowards(FixedVector3 current, FixedVector3 target, FixedNum maxDistance)
    {
        FixedVector3 d = target - current;
        FixedNum len = d.magnitude;
        // Returning the target itself makes arrival exact, free of rounding from the step below.
        // The zero test matters when maxDistance is negative, since the first test then fails even
        // at length 0 and the division would follow.
        if (len <= maxDistance || len.RawValue == 0) return target;
        // From (0, 0, 0) toward (6, 0, 8) by 5: the length is 10, the direction about (0.6, 0,
        // 0.8), the result about (3, 0, 4). Dividing before multiplying is part of the rounding,
        // so another order could change the low bits.
        return current + d / len * maxDistance;
    }

    public static FixedVector3 operator +(FixedVector3 a, FixedVector3 b) => new(a.x + b.x, a.y + b.y, a.z + b.z);
    public static FixedVector3 operator -(FixedVector3 a, FixedVector3 b) => new(a.x - b.x, a.y - b.y, a.z - b.z);
    public static FixedVector3 operator -(FixedVector3 a) => new(-a.x, -a.y, -a.z);
    public static FixedVector3 operator *(FixedVector3 a, FixedNum s) => new(a.x * s, a.y * s, a.z * s);
    public static FixedVector3 operator *(FixedNum s, FixedVector3 a) => new(a.x * s, a.y * s, a.z * s);
    public static FixedVector3 operator /(FixedVector3 a, FixedNum s) => new(a.x / s, a.y / s, a.z / s);
    /// <summary>
    /// Compares exactly; FixedQuaternion.LookRotation relies on this when it picks its level
    /// shortcut only for an up equal to (0, 1, 0).
    /// </summary>
    public static bool operator ==(FixedVector3 a, FixedVector3 b) => a.x == b.x && a.y == b.y && a.z == b.z;
    public static bool operator !=(FixedVector3 a, FixedVector3 b) => !(a == b);

    public readonly bool Equals(FixedVector3 other) => this == other;
    public override readonly bool Equals(object? obj) => obj is FixedVector3 other && this == other;
    public override readonly int GetHashCode() => HashCode.Combine(x.RawValue, y.RawValue, z.RawValue);
    public override readonly string ToString() => $"({x}, {y}, {z})";
}

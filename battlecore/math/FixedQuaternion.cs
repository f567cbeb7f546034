using System;

namespace BattleCore;

/// <summary>A rotation on <see cref="FixedNum"/>; angles are in degrees, y is up.</summary>
public struct FixedQuaternion : IEquatable<FixedQuaternion>
{
    public FixedNum x;
    public FixedNum y;
    public FixedNum z;
    public FixedNum w;

    public FixedQuaternion(FixedNum x, FixedNum y, FixedNum z, FixedNum w)
    {
        this.x = x;
        this.y = y;
        this.z = z;
        this.w = w;
    }

    public static FixedQuaternion identity => new(FixedNum.Zero, FixedNum.Zero, FixedNum.Zero, FixedNum.One);

    /// <summary>The rotation applied to (0, 0, 1).</summary>
    /// <remarks>
    /// PERF: the vector product with the zero terms left out and the products with one taken as they come out; a
    /// product with zero is exactly zero, so this equals <c>this * FixedVector3.forward</c> bit for bit.
    /// </remarks>
    public readonly FixedVector3 Forward
    {
        get
        {
            FixedNum x2 = x * 2, y2 = y * 2, z2 = z * 2;
            FixedNum xx = x * x2, yy = y * y2;
            FixedNum xz = x * z2, yz = y * z2;
            FixedNum wx = w * x2, wy = w * y2;
            FixedNum one = FixedNum.One;
            return new FixedVector3(FixedNum.TimesOne(xz + wy), FixedNum.TimesOne(yz - wx), FixedNum.TimesOne(one - (xx + yy)));
        }
    }

    /// <summary>Rotation by Euler angles in degrees: z first, then x, then y.</summary>
    public static FixedQuaternion Euler(FixedNum xDeg, FixedNum yDeg, FixedNum zDeg)
    {
        FixedQuaternion qx = AxisHalf(xDeg, 0);
        FixedQuaternion qy = AxisHalf(yDeg, 1);
        FixedQuaternion qz = AxisHalf(zDeg, 2);
        return qy * qx * qz;
    }

    public static FixedQuaternion Euler(FixedVector3 degrees) => Euler(degrees.x, degrees.y, degrees.z);

    /// <summary>The rotation about the vertical axis by the given degrees.</summary>
    public static FixedQuaternion Yaw(FixedNum degrees) => AxisHalf(degrees, 1);

    private static FixedQuaternion AxisHalf(FixedNum degrees, int axis)
    {
        if (degrees.RawValue == 0) return identity;
        FixedNum half = degrees * FixedNum.Deg2Rad / 2;
        FixedNum s = FixedMath.Sin(half);
        FixedNum c = FixedMath.Cos(half);
        return axis switch
        {
            0 => new FixedQuaternion(s, FixedNum.Zero, FixedNum.Zero, c),
            1 => new FixedQuaternion(FixedNum.Zero, s, FixedNum.Zero, c),
            _ => new FixedQuaternion(FixedNum.Zero, FixedNum.Zero, s, c),
        };
    }

    /// <summary>Rotation about a unit axis by the given degrees.</summary>
    public static FixedQuaternion AngleAxis(FixedNum degrees, FixedVector3 axis)
    {
        FixedVector3 n = axis.normalized;
        if (n == FixedVector3.zero) return identity;
        FixedNum half = degrees * FixedNum.Deg2Rad / 2;
        FixedNum s = FixedMath.Sin(half);
        return new FixedQuaternion(n.x * s, n.y * s, n.z * s, FixedMath.Cos(half));
    }

    /// <summary>
    /// The rotation whose forward is the given direction, with +y as up.
    /// A zero direction gives the identity; a direction along the up axis uses +x as its right.
    /// </summary>
    public static FixedQuaternion LookRotation(FixedVector3 forward) => LookRotation(forward, FixedVector3.up);

    public static FixedQuaternion LookRotation(FixedVector3 forward, FixedVector3 up)
    {
        if (forward.y.RawValue == 0 && up == FixedVector3.up) return LookRotationLevel(forward.x, forward.z);
        return LookRotationOfBasis(forward, up);
    }

    /// <summary>The look rotation through its basis, every term worked out.</summary>
    internal static FixedQuaternion LookRotationOfBasis(FixedVector3 forward, FixedVector3 up)
    {
        FixedVector3 f = forward.normalized;
        if (f == FixedVector3.zero) return identity;
        FixedVector3 r = FixedVector3.Cross(up, f).normalized;
        if (r == FixedVector3.zero) r = FixedVector3.right;
        FixedVector3 u = FixedVector3.Cross(f, r);
        return FromBasis(r, u, f);
    }

    /// <summary>
    /// The look rotation of a level direction (x, 0, z) with +y as up. PERF: the products with zero and one
    /// and the quotients of zero are left out; every term left is the one the general road works out, so
    /// the result is the same bit for bit. Forward is (fx, 0, fz), right (rx, 0, rz), up (0, uy, 0).
    /// </summary>
    private static FixedQuaternion LookRotationLevel(FixedNum x, FixedNum z)
    {
        FixedNum len = FixedMath.Sqrt(FixedNum.Square(x) + FixedNum.Square(z));
        if (len.RawValue == 0) return identity;
        FixedNum fx = FixedNum.DivNearOne(x, len), fz = FixedNum.DivNearOne(z, len);
        if (fx.RawValue == 0 && fz.RawValue == 0) return identity;
        FixedNum rl = FixedMath.Sqrt(FixedNum.Square(fz) + FixedNum.Square(fx));
        FixedNum rx = FixedNum.One, rz = FixedNum.Zero;
        if (rl.RawValue != 0)
        {
            rx = FixedNum.DivNearOne(fz, rl);
            rz = FixedNum.DivNearOne(-fx, rl);
            if (rx.RawValue == 0 && rz.RawValue == 0)
            {
                rx = FixedNum.One;
                rz = FixedNum.Zero;
            }
        }
        FixedNum uy = fz * rx - fx * rz;
        FixedNum trace = rx + uy + fz;
        if (trace.RawValue > 0)
        {
            // Above one, so s is at least two and the zero terms' quotients are zero.
            FixedNum s = FixedMath.Sqrt(trace + FixedNum.One) * 2;
            return LevelNormalized((fx - rz) / s, FixedNum.DivByWhole(s, 4));
        }
        FixedVector3 r = new(rx, FixedNum.Zero, rz);
        return FromBasis(r, new FixedVector3(FixedNum.Zero, uy, FixedNum.Zero), new FixedVector3(fx, FixedNum.Zero, fz));
    }

    /// <summary>(0, y, 0, w) normalised, as <see cref="normalized"/> does it.</summary>
    private static FixedQuaternion LevelNormalized(FixedNum y, FixedNum w)
    {
        FixedNum len = FixedMath.Sqrt(FixedNum.Square(y) + FixedNum.Square(w));
        if (len.RawValue == 0) return identity;
        return new FixedQuaternion(FixedNum.Zero, FixedNum.DivNearOne(y, len), FixedNum.Zero, FixedNum.DivNearOne(w, len));
    }

    /// <summary>The rotation of the basis whose columns are right, up and forward.</summary>
    private static FixedQuaternion FromBasis(FixedVector3 r, FixedVector3 u, FixedVector3 f)
    {
        FixedNum m00 = r.x, m01 = u.x, m02 = f.x;
        FixedNum m10 = r.y, m11 = u.y, m12 = f.y;
        FixedNum m20 = r.z, m21 = u.z, m22 = f.z;
        FixedNum trace = m00 + m11 + m22;
        FixedQuaternion q;
        if (trace.RawValue > 0)
        {
            FixedNum s = FixedMath.Sqrt(trace + FixedNum.One) * 2;
            q = new FixedQuaternion((m21 - m12) / s, (m02 - m20) / s, (m10 - m01) / s, s / 4);
        }
        else if (m00 > m11 && m00 > m22)
        {
            FixedNum s = FixedMath.Sqrt(FixedNum.One + m00 - m11 - m22) * 2;
            q = new FixedQuaternion(s / 4, (m01 + m10) / s, (m02 + m20) / s, (m21 - m12) / s);
        }
        else if (m11 > m22)
        {
            FixedNum s = FixedMath.Sqrt(FixedNum.One + m11 - m00 - m22) * 2;
            q = new FixedQuaternion((m01 + m10) / s, s / 4, (m12 + m21) / s, (m02 - m20) / s);
        }
        else
        {
            FixedNum s = FixedMath.Sqrt(FixedNum.One + m22 - m00 - m11) * 2;
            q = new FixedQuaternion((m02 + m20) / s, (m12 + m21) / s, s / 4, (m10 - m01) / s);
        }
        return q.normalized;
    }

    public readonly FixedQuaternion normalized
    {
        get
        {
            FixedNum len = FixedMath.Sqrt(Dot(this, this));
            if (len.RawValue == 0) return identity;
            return new FixedQuaternion(FixedNum.DivNearOne(x, len), FixedNum.DivNearOne(y, len), FixedNum.DivNearOne(z, len), FixedNum.DivNearOne(w, len));
        }
    }

    public readonly FixedQuaternion Inverse => new(-x, -y, -z, w);

    public static FixedNum Dot(FixedQuaternion a, FixedQuaternion b) => a.x * b.x + a.y * b.y + a.z * b.z + a.w * b.w;

    /// <summary>The angle between two rotations in degrees.</summary>
    public static FixedNum Angle(FixedQuaternion a, FixedQuaternion b) => HalfAngle(Dot(a, b)) * 2 * FixedNum.Rad2Deg;

    /// <summary>The arc cosine of the dot product's magnitude, clamped to one: half the angle in radians.</summary>
    private static FixedNum HalfAngle(FixedNum dot) => FixedMath.Acos(FixedNum.Min(FixedNum.Abs(dot), FixedNum.One));

    /// <summary>Spherical interpolation along the shorter arc, t clamped to [0, 1].</summary>
    public static FixedQuaternion Slerp(FixedQuaternion a, FixedQuaternion b, FixedNum t) =>
        SlerpUnclamped(a, b, FixedNum.Clamp01(t));

    public static FixedQuaternion SlerpUnclamped(FixedQuaternion a, FixedQuaternion b, FixedNum t) =>
        SlerpUnclamped(a, b, t, Dot(a, b), false, FixedNum.Zero);

    /// <summary>
    /// The interpolation given the dot product of the two rotations and, when known, its half angle:
    /// that arc cosine is the one the blend would work out, as it takes the arc only below a dot
    /// magnitude of one, where the clamp leaves the magnitude alone.
    /// </summary>
    private static FixedQuaternion SlerpUnclamped(FixedQuaternion a, FixedQuaternion b, FixedNum t, FixedNum d, bool halfKnown, FixedNum halfAngle)
    {
        if (d.RawValue < 0)
        {
            b = new FixedQuaternion(-b.x, -b.y, -b.z, -b.w);
            d = -d;
        }
        FixedNum wa, wb;
        // Nearly equal rotations: a straight blend, renormalised.
        if (d > FixedNum.One - FixedNum.TenThousandth)
        {
            wa = FixedNum.One - t;
            wb = t;
        }
        else
        {
            FixedNum theta = halfKnown ? halfAngle : FixedMath.Acos(d);
            FixedNum sinTheta = FixedMath.Sin(theta);
            wa = FixedMath.Sin((FixedNum.One - t) * theta) / sinTheta;
            wb = FixedMath.Sin(t * theta) / sinTheta;
        }
        return new FixedQuaternion(
            a.x * wa + b.x * wb, a.y * wa + b.y * wb, a.z * wa + b.z * wb, a.w * wa + b.w * wb).normalized;
    }

    /// <summary>Turns from toward to by at most maxDegrees; the target itself when it is within reach.</summary>
    public static FixedQuaternion RotateTowards(FixedQuaternion from, FixedQuaternion to, FixedNum maxDegrees)
    {
        if (maxDegrees >= BeyondAnyAngle) return to;
        // PERF: the arc cosine of the angle serves the blend too.
        FixedNum dot = Dot(from, to);
        FixedNum half = HalfAngle(dot);
        FixedNum angle = half * 2 * FixedNum.Rad2Deg;
        if (angle.RawValue == 0 || angle <= maxDegrees) return to;
        return SlerpUnclamped(from, to, maxDegrees / angle, dot, true, half);
    }

    /// <summary>
    /// The direction rotate-towards: the look rotation along from turned toward the look rotation along to
    /// by at most maxDegrees, applied to (0, 0, 1).
    /// </summary>
    public static FixedVector3 RotateTowards(FixedVector3 from, FixedVector3 to, FixedNum maxDegrees) =>
        maxDegrees >= BeyondAnyAngle ? LookRotation(to).Forward : RotateTowards(LookRotation(from), LookRotation(to), maxDegrees).Forward;

    /// <summary>
    /// Above every angle <see cref="Angle"/> can answer: half of it is an arc cosine, at most π, so the angle stays
    /// within a rounding of 360 degrees; a turn by this much or more reaches its target from any rotation.
    /// </summary>
    private static readonly FixedNum BeyondAnyAngle = 361;

    /// <summary>Composition: the right rotation first, then the left.</summary>
    public static FixedQuaternion operator *(FixedQuaternion l, FixedQuaternion r) => new(
        l.w * r.x + l.x * r.w + l.y * r.z - l.z * r.y,
        l.w * r.y + l.y * r.w + l.z * r.x - l.x * r.z,
        l.w * r.z + l.z * r.w + l.x * r.y - l.y * r.x,
        l.w * r.w - l.x * r.x - l.y * r.y - l.z * r.z);

    /// <summary>The vector rotated by the rotation.</summary>
    public static FixedVector3 operator *(FixedQuaternion q, FixedVector3 v) => new FixedRotation(q).Apply(v);

    public static bool operator ==(FixedQuaternion a, FixedQuaternion b) => a.x == b.x && a.y == b.y && a.z == b.z && a.w == b.w;
    public static bool operator !=(FixedQuaternion a, FixedQuaternion b) => !(a == b);

    public readonly bool Equals(FixedQuaternion other) => this == other;
    public override readonly bool Equals(object? obj) => obj is FixedQuaternion other && this == other;
    public override readonly int GetHashCode() => HashCode.Combine(x.RawValue, y.RawValue, z.RawValue, w.RawValue);
    public override readonly string ToString() => $"({x}, {y}, {z}, {w})";
}

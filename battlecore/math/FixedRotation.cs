namespace BattleCore;

/// <summary>
/// The nine terms of a rotation's matrix, worked out from a <see cref="FixedQuaternion"/> once, so
/// that a fixed rotation turns many vectors without the quaternion products each time; turning a
/// vector gives exactly what the quaternion's vector product gives.
/// </summary>
public readonly struct FixedRotation
{
    private readonly FixedNum m00, m01, m02, m10, m11, m12, m20, m21, m22;

    public FixedRotation(FixedQuaternion q)
    {
        FixedNum x2 = q.x * 2, y2 = q.y * 2, z2 = q.z * 2;
        FixedNum xx = q.x * x2, yy = q.y * y2, zz = q.z * z2;
        FixedNum xy = q.x * y2, xz = q.x * z2, yz = q.y * z2;
        FixedNum wx = q.w * x2, wy = q.w * y2, wz = q.w * z2;
        FixedNum one = FixedNum.One;
        m00 = one - (yy + zz);
        m01 = xy - wz;
        m02 = xz + wy;
        m10 = xy + wz;
        m11 = one - (xx + zz);
        m12 = yz - wx;
        m20 = xz - wy;
        m21 = yz + wx;
        m22 = one - (xx + yy);
    }

    /// <summary>The vector turned by the rotation.</summary>
    public FixedVector3 Apply(FixedVector3 v)
    {
        // PERF: a level vector's height terms are products with zero, zero themselves.
        if (v.y.RawValue != 0) return ApplyFull(v);
        return new(m00 * v.x + m02 * v.z, m10 * v.x + m12 * v.z, m20 * v.x + m22 * v.z);
    }

    /// <summary>The vector turned by the rotation, every term worked out.</summary>
    internal FixedVector3 ApplyFull(FixedVector3 v) => new(
        m00 * v.x + m01 * v.y + m02 * v.z,
        m10 * v.x + m11 * v.y + m12 * v.z,
        m20 * v.x + m21 * v.y + m22 * v.z);
}

using System.Runtime.CompilerServices;

namespace BattleCore;

/// <summary>Movement constants the whole battle core uses, and two small vector operations.</summary>
public static class MoveUtil
{
    public static readonly FixedNum GroundHeight = FixedNum.Zero;
    public static readonly FixedNum BulletDefultHeight = FixedNum.One;
    /// <summary>Depth-axis factor: a step along z is 1.23 times a step along x.</summary>
    public static readonly FixedNum ActorPosScale = FixedNum.One * 123 / 100;
    public static readonly FixedNum MoveCheckHeight = FixedNum.One / 2;
    public static readonly FixedNum MaxEqualDot = 99 * FixedNum.Hundredth;

    // Shared thresholds of the movement code, written as the core writes them.
    internal static readonly FixedNum Epsilon4 = FixedNum.TenThousandth;
    internal static readonly FixedNum Epsilon5 = FixedNum.HundredThousandth;
    internal static readonly FixedNum FaceDot = 96 * FixedNum.Hundredth;
    internal static readonly FixedQuaternion TurnLeft = FixedQuaternion.Euler(0, -90, 0);
    internal static readonly FixedQuaternion TurnRight = FixedQuaternion.Euler(0, 90, 0);
    // PERF: the two turns as matrices, for the scans that turn a direction every frame.
    internal static readonly FixedRotation TurnLeftRotation = new(TurnLeft);
    internal static readonly FixedRotation TurnRightRotation = new(TurnRight);

    public static FixedVector3 GetXZForward(FixedVector3 pos1, FixedVector3 pos2) =>
        new(pos1.x - pos2.x, FixedNum.Zero, pos1.z - pos2.z);

    public static FixedVector3 SetXZ(FixedVector3 dest, FixedVector3 src) => new(src.x, dest.y, src.z);

    internal static FixedVector3 Flat(FixedVector3 v) => new(v.x, FixedNum.Zero, v.z);

    /// <summary>
    /// Exactly <c>dx * dx + dz * dz &gt; reach * reach</c>. PERF: an offset at least 2^-16 beyond a
    /// non-negative reach on one axis decides it without the squares: while both offsets stay below
    /// 2^14 no square saturates or wraps, and (a − reach)(a + reach) ≥ 2^16 · 2^16 puts the floored
    /// square of that axis above the floored square of the reach.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static bool PlaneFartherThan(FixedNum dx, FixedNum dz, FixedNum reach)
    {
        const long Limit = 1L << 46, Margin = 1L << 16;
        long x = dx.RawValue, z = dz.RawValue, r = reach.RawValue;
        // Both offsets in [−2^46, 2^46) and the reach in [0, 2^46), read from the high bits at once.
        if (((((ulong)(x + Limit) | (ulong)(z + Limit)) >> 47) | ((ulong)r >> 46)) == 0)
        {
            // An offset at least t = reach + margin away on either side: o + t − 1 then lies outside [0, 2t − 1),
            // wrapping below zero; neither sum can overflow in these ranges. No branch on the offsets' signs.
            ulong t = (ulong)(r + Margin), w = 2 * t - 1;
            if (((ulong)x + t - 1 >= w) | ((ulong)z + t - 1 >= w)) return true;
        }
        return FixedNum.Square(dx) + FixedNum.Square(dz) > FixedNum.Square(reach);
    }
}

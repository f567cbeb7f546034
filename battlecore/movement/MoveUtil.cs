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

    public static FixedVector3 GetXZForward(FixedVector3 pos1, FixedVector3 pos2) =>
        new(pos1.x - pos2.x, FixedNum.Zero, pos1.z - pos2.z);

    public static FixedVector3 SetXZ(FixedVector3 dest, FixedVector3 src) => new(src.x, dest.y, src.z);

    /// <summary>Turns the look rotation along <paramref name="from"/> towards <paramref name="to"/> by at most the given degrees.</summary>
    internal static FixedVector3 RotateTowards(FixedVector3 from, FixedVector3 to, FixedNum maxDegrees)
    {
        var q = FixedQuaternion.RotateTowards(FixedQuaternion.LookRotation(from), FixedQuaternion.LookRotation(to), maxDegrees);
        return q.Forward;
    }

    internal static FixedVector3 Flat(FixedVector3 v) => new(v.x, FixedNum.Zero, v.z);
}

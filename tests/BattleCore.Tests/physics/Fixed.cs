using BattleCore;

namespace BattleCore.Tests.Physics;

/// <summary>Short ways to write fixed-point values in tests.</summary>
internal static class Fixed
{
    public static FixedNum N(int value) => FixedNum.FromInt(value);

    public static FixedNum N(int numerator, int denominator) => FixedNum.FromInt(numerator) / FixedNum.FromInt(denominator);

    public static FixedVector2 V(int x, int y) => new(N(x), N(y));

    public static FixedVector2 V(FixedNum x, FixedNum y) => new(x, y);

    public static FixedVector3 V3(int x, int y, int z) => new(N(x), N(y), N(z));

    public static readonly FixedVector2 UnitX = new(FixedNum.One, FixedNum.Zero);

    /// <summary>A shape's pose at the origin, unturned.</summary>
    public static readonly BattleCore.Physics2D.PhyTransform Identity = new(V(0, 0), UnitX);

    /// <summary>Two values within a few raw steps of each other.</summary>
    public static bool Near(FixedNum a, FixedNum b, long rawTolerance = 4096)
        => System.Math.Abs(a.RawValue - b.RawValue) <= rawTolerance;
}

namespace BattleCore.Physics2D;

/// <summary>A ray from <see cref="Point1"/> towards <see cref="Point2"/>, up to <see cref="MaxFraction"/> of the way.</summary>
public struct RayCastInput
{
    public FixedVector2 Point1;
    public FixedVector2 Point2;
    public FixedNum MaxFraction;
}

/// <summary>A shape's ray hit: the surface normal and the fraction of the ray.</summary>
public struct RayCastOutput
{
    public FixedVector2 Normal;
    public FixedNum Fraction;
}

namespace BattleCore.Physics2D;

/// <summary>Input of a circle cast: a circle of <see cref="Radius"/> moving from <see cref="Point1"/> to <see cref="Point2"/>.</summary>
public struct CircleCastInput
{
    public FixedNum MaxFraction;
    public FixedVector2 Point1;
    public FixedVector2 Point2;
    /// <summary>Unit direction of the cast.</summary>
    public FixedVector2 CastDir;
    public FixedNum Radius;
    public int ExceptTag;
}

/// <summary>The best hit of a circle cast so far.</summary>
public sealed class CircleCastOutput
{
    public Fixture? fixture;
    public int shapeIndex = -1;
    public FixedNum fraction = FixedNum.One;
    /// <summary>The best hit's contact had a zero local normal.</summary>
    public bool isZeroNormal;

    public void Reset()
    {
        fixture = null;
        shapeIndex = -1;
        fraction = FixedNum.One;
        isZeroNormal = false;
    }
}

/// <summary>Two proxy ids ordered by A then B. The world forms no pairs.</summary>
public readonly struct Pair : System.IComparable<Pair>
{
    public readonly int ProxyIdA;
    public readonly int ProxyIdB;

    public Pair(int a, int b)
    {
        ProxyIdA = a;
        ProxyIdB = b;
    }

    public int CompareTo(Pair other)
    {
        int c = ProxyIdA.CompareTo(other.ProxyIdA);
        return c != 0 ? c : ProxyIdB.CompareTo(other.ProxyIdB);
    }
}

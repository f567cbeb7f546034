namespace BattleCore.Physics2D;

/// <summary>
/// Position and rotation on the map plane. The rotation is kept as a cosine and sine pair taken
/// straight from a forward vector, which is not normalised first.
/// </summary>
public struct PhyTransform
{
    public FixedVector2 p;
    public FixedNum c;
    public FixedNum s;

    public PhyTransform(FixedVector2 position, FixedVector2 forward)
    {
        p = position;
        c = forward.x;
        s = forward.y;
    }

    public PhyTransform(FixedVector2 position, FixedNum cos, FixedNum sin)
    {
        p = position;
        c = cos;
        s = sin;
    }

    /// <summary>Local point to map point.</summary>
    public readonly FixedVector2 Mul(FixedVector2 v)
        => new(c * v.x - s * v.y + p.x, s * v.x + c * v.y + p.y);

    /// <summary>Map point to local point.</summary>
    public readonly FixedVector2 MulT(FixedVector2 v)
    {
        FixedNum px = v.x - p.x;
        FixedNum py = v.y - p.y;
        return new(c * px + s * py, -s * px + c * py);
    }

    /// <summary>Local direction to map direction.</summary>
    public readonly FixedVector2 Rotate(FixedVector2 v) => new(c * v.x - s * v.y, s * v.x + c * v.y);

    /// <summary>Map direction to local direction.</summary>
    public readonly FixedVector2 InvRotate(FixedVector2 v) => new(c * v.x + s * v.y, -s * v.x + c * v.y);
}

namespace BattleCore.Physics2D;

/// <summary>Conversions between the map plane and map space.</summary>
public static class PhyUtil
{
    public static FixedVector3 PhyVed2ToVec3(FixedVector2 v) => new(v.x, FixedNum.Zero, v.y);

    public static FixedVector3 PhyVed2ToVec3(FixedVector2 v, FixedNum y) => new(v.x, y, v.y);
}

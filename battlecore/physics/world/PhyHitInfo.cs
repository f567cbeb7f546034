namespace BattleCore.Physics2D;

/// <summary>A cast's hit: object, point (plane x, height, plane y), normal (x, 0, y) and distance along the cast.</summary>
public struct PhyHitInfo
{
    public PhyWorldObject? go;
    public FixedVector3 point;
    public FixedVector3 normal;
    public FixedNum distance;
}

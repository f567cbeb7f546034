namespace BattleCore.Physics2D;

/// <summary>The kinds of collision shape.</summary>
public enum ShapeType
{
    Circle = 0,
    Edge = 1,
    Polygon = 2,
    Chain = 3,
}

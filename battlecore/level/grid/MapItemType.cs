namespace BattleCore.Level;

/// <summary>The kind of a map item; water and obstacles block walking.</summary>
public enum MapItemType
{
    MapItemNormal = 1,
    MapItemWater = 2,
    MapItemObstacle = 3,
    MapItemTrap = 4,
    SpringBord = 5,
    Wheel = 6,
}

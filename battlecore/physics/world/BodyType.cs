namespace BattleCore.Physics2D;

/// <summary>How a body is kept: nothing here is simulated, the type only marks movable colliders.</summary>
public enum BodyType
{
    Static = 0,
    Dynamic = 1,
}

/*
 * Holds one move agent's tunables as plain mutable fields, with a Reset that returns an existing
 * instance to its starting values instead of building another.
 */
namespace BattleCore;

/// <summary>The tunables of one move agent.</summary>
public sealed class MoveAgentParam
{
    public FixedNum minMoveDistSqr = FixedNum.Hundredth;
    public bool turnSmoothly = true;
    public FixedNum turnSpeed = 180;
    public FixedNum aimTurnSpeed = 360;
    public FixedNum turnSpeedMaxAccel = 3;
    public FixedNum colliderSpeedRatio = 13 * FixedNum.Tenth;
    public FixedNum walkRadius;
    public FixedNum checkWallRadius;
    public int colliderMask;

    /// <summary>Back to a new parameter set's values.</summary>
    internal void Reset()
    {
        // Repeats the field initialisers by hand: a default changed above must change here too, or
        // a reset set differs from a new one.
        minMoveDistSqr = FixedNum.Hundredth;
        turnSmoothly = true;
        turnSpeed = 180;
        aimTurnSpeed = 360;
        turnSpeedMaxAccel = 3;
        colliderSpeedRatio = 13 * FixedNum.Tenth;
        walkRadius = FixedNum.Zero;
        checkWallRadius = FixedNum.Zero;
        colliderMask = 0;
    }
}

/*
 * Draws points and directions from the battle's random source and tests them against the scene
 * with rays. The two random searches retry and return false when no try passes; GetMovePosByDir
 * draws nothing and follows a given direction to the first surface. Each try uses up draws, so
 * changing the tries also shifts what later callers draw.
 */
using BattleCore.Physics2D;

namespace BattleCore;

/// <summary>Random positions and directions against the collision world, for the AI tasks.</summary>
public static class AIHelper
{
    private const int RayLength = 30;

    /// <summary>
    /// Holds the tries between 1 and 4: 0 gives 1 and 9 gives 4.
    /// </summary>
    private static int ClampTries(int tries) => tries < 1 ? 1 : tries > 4 ? 4 : tries;

    /// <summary>The direction of an angle in degrees about the vertical axis.</summary>
    public static FixedVector3 DirOfAngle(FixedNum degrees) => FixedQuaternion.Euler(0, degrees, 0) * FixedVector3.forward;

    /// <summary>
    /// On failure pos stays at start. A negative minFree skips the ray.
    /// </summary>
    public static bool GetRandomValidPos(BattleContext context, FixedNum min, FixedNum max, FixedVector3 start, out FixedVector3 pos,
        FixedNum minFree, bool needValid, int tries)
    {
        int n = ClampTries(tries);
        pos = start;
        var rnd = context.random;
        for (int i = 0; i < n; i++)
        {
            FixedNum dist = rnd.Range(min, max);
            FixedNum angle = rnd.Range(FixedNum.Zero, FixedNum.TwoPi);
            var offset = new FixedVector3(FixedMath.Cos(angle), FixedNum.Zero, FixedMath.Sin(angle)) * dist;
            // KEPT: the shortened free distance carries over to every later try.
            if (dist < minFree) minFree = dist;
            bool accepted = false;
            if (minFree < FixedNum.Zero)
            {
                accepted = true;
            }
            else if (minFree > FixedNum.Zero)
            {
                bool hit = context.world.Raycast(start, offset, dist, ActorEntityLayer.GetAllSceneColliderLayerMask(), out PhyHitInfo info, 0);
                // With a minFree of 3, a surface hit at 4 is accepted and one at 2 is refused.
                accepted = !hit || info.distance >= minFree;
            }
            if (accepted && needValid)
            {
                var logic = context.logic;
                // Asked last, only for points the ray test let through; without battle logic the
                // point counts as valid.
                accepted = logic == null || logic.CheckPosIsValid(start.x + offset.x, start.z + offset.z);
            }
            if (accepted)
            {
                pos = new FixedVector3(start.x + offset.x, start.y, start.z + offset.z);
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The range is in degrees here. On failure forward holds the last refused direction, so
    /// callers must check the result.
    /// </summary>
    public static bool GetRandomForward(BattleContext context, FixedNum min, FixedNum max, FixedVector3 start, out FixedVector3 forward,
        FixedNum minFree, int tries)
    {
        int n = ClampTries(tries);
        forward = FixedVector3.forward;
        for (int i = 0; i < n; i++)
        {
            forward = DirOfAngle(context.random.Range(min, max));
            if (minFree <= FixedNum.Zero) return true;
            if (!context.world.Raycast(start, forward, minFree, ActorEntityLayer.GetAllSceneColliderLayerMask(), out _, 0)) return true;
        }
        return false;
    }

    public static bool GetMovePosByDir(BattleContext context, FixedVector3 start, ref FixedVector3 dir, out FixedVector3 pos,
        FixedNum maxDistance, FixedNum radius, bool rebound, int layerMask)
    {
        // KEPT: the ray is always 30 units against every scene layer; the distance and mask arguments are unused.
        pos = start;
        if (!context.world.Raycast(start, dir, RayLength, ActorEntityLayer.GetAllSceneColliderLayerMask(), out PhyHitInfo hit, 0)) return false;
        // Mirrors the direction on the surface: moving along +x into a normal of -x gives a dot
        // product of -1, and the result points along -x.
        if (rebound) dir = dir - hit.normal * (FixedVector3.Dot(dir, hit.normal) * 2);
        // Stops short of the surface by the radius, so a hit at x 10 facing -x with radius 0.5
        // gives x 9.5.
        pos = hit.point + hit.normal * radius;
        pos.y = MoveUtil.GroundHeight;
        return true;
    }
}

/*
 * Answers line, ray and sphere queries against one physics scene, and reports false when there is
 * no scene. Each query resolves the scene through World at the moment of the call. The combined
 * casts and the ground projections are built on Raycast and SphereCast, and the actor probe also
 * reads a shared height from DMoveUtil. DMoveUtil's own grounding queries nothing: it only clamps
 * against a static height.
 */
using System.Numerics;
using Engine.Physics;
using VurGame.App;

namespace VurGame.Battle.Presentation.Render;

/// <summary>Physics queries of the presentation.</summary>
public static class DPhysics
{
    public const float MAX_SCENE_SIZE = 10000.0f;

    /// <summary>The physics scene queried; the running application's when not set.</summary>
    public static PhysicsWorld? World
    {
        // Looked up on each read, so a scene set here wins until null is assigned, after which the
        // running application's scene is used again.
        get => s_world ?? GameAppContext.Current?.Engine.World.Physics;
        set => s_world = value;
    }

    private static PhysicsWorld? s_world;

    public static bool LinecastCheck(Vector3 start, Vector3 end, int layerMask) => World?.Linecast(start, end, out _, layerMask) ?? false;

    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask)
    {
        // Assigned first because the call below is skipped when World is null; the caller then
        // gets false and a default hit.
        hit = default;
        return World?.Linecast(start, end, out hit, layerMask) ?? false;
    }

    public static bool Linecast(float sx, float sy, float sz, float ex, float ey, float ez, int layerMask, out float hx, out float hy, out float hz)
    {
        (hx, hy, hz) = (0f, 0f, 0f);
        if (!Linecast(new Vector3(sx, sy, sz), new Vector3(ex, ey, ez), out RaycastHit hit, layerMask)) return false;
        (hx, hy, hz) = (hit.Point.X, hit.Point.Y, hit.Point.Z);
        return true;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        hit = default;
        return World?.Raycast(origin, direction, out hit, maxDistance, layerMask, triggers) ?? false;
    }

    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        hit = default;
        return World?.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, triggers) ?? false;
    }

    /// <summary>
    /// The ray runs only when the sphere misses, and is longer by the radius because that is how
    /// far the sphere's front reaches: radius 0.5 and distance 3 give a ray of 3.5. A ray hit keeps
    /// its distance from the origin, without the radius taken off.
    /// </summary>
    public static bool SphereOrLineCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
        => SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, triggers)
           || Raycast(origin, direction, out hit, radius + maxDistance, layerMask, triggers);

    /// <summary>The movement probe of an actor, cast at the move-check height along the flattened direction.</summary>
    public static bool SphereOrLineCastForActor(Vector3 origin, float radius, Vector3 direction, out float distance, float maxDistance, int layerMask)
    {
        distance = 0f;
        // The caller's height is discarded, so actors at different heights are probed on the same
        // plane.
        origin.Y = DMoveUtil.MoveCheckHeight;
        direction.Y = 0f;
        if (SphereCast(origin, radius, direction, out RaycastHit hit, maxDistance, layerMask, QueryTriggerInteraction.UseGlobal))
        {
            distance = hit.Distance;
            return true;
        }

        if (!Raycast(origin, direction, out hit, radius + maxDistance, layerMask, QueryTriggerInteraction.UseGlobal)) return false;
        // Turns the ray's length into the travel of a sphere's centre: with radius 0.5, a hit at 2
        // gives 1.5, and a hit at 0.3 gives 0 instead of a negative distance.
        distance = System.MathF.Max(0f, hit.Distance - radius);
        return true;
    }

    /// <summary>A ray straight down from (x, maxHeight, z) over twice the height; the y given is not used.</summary>
    public static bool CastPositionOntoGround(float x, float y, float z, out float gx, out float gy, out float gz, float maxHeight, int layerMask)
    {
        _ = y;
        (gx, gy, gz) = (0f, 0f, 0f);
        // With maxHeight 50 the ray covers y from 50 down to -50; ground outside that span is
        // missed and the outputs stay zero.
        if (!Raycast(new Vector3(x, maxHeight, z), -Vector3.UnitY, out RaycastHit hit, maxHeight * 2f, layerMask, QueryTriggerInteraction.UseGlobal)) return false;
        (gx, gy, gz) = (hit.Point.X, hit.Point.Y, hit.Point.Z);
        return true;
    }

    public static bool CastPositionOntoGround(Vector3 position, out Vector3 ground, int layerMask)
    {
        ground = Vector3.Zero;
        // Covers y from 10001 down to -9999 whatever position.Y is. On a miss the result is the
        // zero vector, not the input position.
        if (!Raycast(new Vector3(position.X, MAX_SCENE_SIZE + 1f, position.Z), -Vector3.UnitY, out RaycastHit hit, 2f * MAX_SCENE_SIZE, layerMask, QueryTriggerInteraction.UseGlobal)) return false;
        ground = hit.Point;
        return true;
    }
}

/// <summary>Ground height of actor movement.</summary>
public static class DMoveUtil
{
    public static float GroundHeight;

    public static float MoveCheckHeight = 0.5f;

    /// <summary>
    /// Only raises positions: with GroundHeight 0, y -2 becomes 0 while y 3 stays 3. The result is
    /// true in both cases.
    /// </summary>
    public static bool MoveToGround(Vector3 position, out Vector3 ground)
    {
        ground = position;
        if (ground.Y < GroundHeight) ground.Y = GroundHeight;
        return true;
    }
}

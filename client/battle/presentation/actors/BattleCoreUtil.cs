using System.Numerics;
using BattleCore;
using BattleCore.Physics2D;

namespace VurGame.Battle.Presentation.Actors;

/// <summary>The client's logic frame rate, the running battle, and conversions between the core's vectors and floats.</summary>
public static class BattleCoreUtil
{
    public static BattleCore.Battle? CurrBattle { get; set; }

    public static int FixedFps { get; private set; } = 30;

    public static float FixedDeltaTime { get; private set; } = 1f / 30f;

    /// <summary>The time a binder takes to close a gap: one and a half logic frames.</summary>
    public static float SmoothDeltaTime => FixedDeltaTime * 1.5f;

    public static void SetFixedFps(int fps)
    {
        FixedFps = fps;
        FixedDeltaTime = 1f / fps;
    }

    public static Vector3 TsToVec(FixedVector3 v) => new(v.x.ToFloat(), v.y.ToFloat(), v.z.ToFloat());

    public static FixedVector3 VecToTs(Vector3 v) => new(FixedNum.FromFloat(v.X), FixedNum.FromFloat(v.Y), FixedNum.FromFloat(v.Z));

    /// <summary>The battle plane is x–z: y is dropped.</summary>
    public static FixedVector2 VecToTs2(Vector3 v) => new(FixedNum.FromFloat(v.X), FixedNum.FromFloat(v.Z));

    public static FixedVector2 Vec2ToTs(Vector2 v) => new(FixedNum.FromFloat(v.X), FixedNum.FromFloat(v.Y));

    public static Vector2 TsToVec2(FixedVector2 v) => new(v.x.ToFloat(), v.y.ToFloat());

    /// <summary>A ray into the core's collision world; on a miss or without a battle the zero point and the forward normal.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out Vector3 hitPoint, out Vector3 hitNormal)
    {
        hitPoint = Vector3.Zero;
        hitNormal = Vector3.UnitZ;
        PhyWorld? world = CurrBattle?.Context.world;
        if (world is null) return false;
        // The world's plane ray wants a unit direction.
        var dir2 = new Vector2(direction.X, direction.Z);
        if (dir2.LengthSquared() > 0f) dir2 = Vector2.Normalize(dir2);
        if (!world.Raycast(new FixedVector2(FixedNum.FromFloat(origin.X), FixedNum.FromFloat(origin.Z)), FixedNum.FromFloat(origin.Y),
                Vec2ToTs(dir2), FixedNum.FromFloat(maxDistance), layerMask, out PhyHitInfo hit, 0))
        {
            return false;
        }

        FixedVector3 point = hit.point;
        FixedVector3 normal = hit.normal;
        hitPoint = TsToVec(point);
        hitNormal = TsToVec(normal);
        return true;
    }

    /// <summary>The rotation whose forward is the direction, with world up; identity for a zero direction.</summary>
    public static Quaternion LookRotation(Vector3 forward)
    {
        if (forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
        Vector3 f = Vector3.Normalize(forward);
        Vector3 r = Vector3.Cross(Vector3.UnitY, f);
        if (r.LengthSquared() < 1e-12f) r = Vector3.UnitX;
        r = Vector3.Normalize(r);
        Vector3 u = Vector3.Cross(f, r);
        var m = new Matrix4x4(r.X, r.Y, r.Z, 0, u.X, u.Y, u.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1);
        return Quaternion.CreateFromRotationMatrix(m);
    }
}

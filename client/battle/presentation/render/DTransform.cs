/*
 * Gives game logic small static helpers over engine transforms, vectors and meshes, holding no
 * state of their own. Many are plain setters; the rest compute flattened directions, a
 * screen-dependent UI scale, the seating of an actor on a mount, and vertex edits. The mesh
 * helpers rewrite the vertex array and then call MarkChanged, and ground fitting takes its heights
 * from DPhysics.
 */
using System;
using System.Numerics;
using Engine.Core;
using Engine.Rendering3D;

namespace VurGame.Battle.Presentation.Render;

/// <summary>Transform operations for game logic.</summary>
public static class DTransform
{
    public static void ResetLocalPosScaleRot(Transform t)
    {
        t.LocalPosition = Vector3.Zero;
        t.LocalRotation = Quaternion.Identity;
        t.LocalScale = Vector3.One;
    }

    public static void ResetLocalPosScale(Transform t)
    {
        t.LocalPosition = Vector3.Zero;
        t.LocalScale = Vector3.One;
    }

    public static void ResetLocalRotation(Transform t) => t.LocalRotation = Quaternion.Identity;

    public static void SetLocalScale(Transform t, float x, float y, float z) => t.LocalScale = new Vector3(x, y, z);

    public static void SetLocalScale(SceneObject go, float x, float y, float z) => go.Transform.LocalScale = new Vector3(x, y, z);

    public static void SetLocalPosition(Transform t, float x, float y, float z) => t.LocalPosition = new Vector3(x, y, z);

    public static void SetPosition(Transform t, float x, float y, float z) => t.Position = new Vector3(x, y, z);

    /// <summary>
    /// Copies the world position, so the two transforms may have different parents; the source is
    /// read once and not followed.
    /// </summary>
    public static void SetPosition(Transform t, Transform source) => t.Position = source.Position;

    public static void SetForward(Transform t, float x, float y, float z) => t.LookRotation(new Vector3(x, y, z));

    public static void SetRotation(Transform t, Transform source) => t.Rotation = source.Rotation;

    public static void SetLocalRotation(Transform t, Transform source) => t.LocalRotation = source.LocalRotation;

    public static void GetTransformEular(Transform t, out float x, out float y, out float z)
    {
        Vector3 e = Transform.ToEuler(t.Rotation);
        (x, y, z) = (e.X, e.Y, e.Z);
    }

    public static void GetTransformEularRotation(Transform t, out float sin, out float cos)
    {
        // The factor is pi / 180, turning the yaw from degrees into the radians MathF expects: a
        // yaw of 90 gives sin 1 and cos 0.
        float yaw = Transform.ToEuler(t.Rotation).Y * 0.017453292f;
        sin = MathF.Sin(yaw);
        cos = MathF.Cos(yaw);
    }

    /// <summary>
    /// Points from pos2 towards pos1 and is not normalized: (3, 5, 4) and (0, 1, 0) give (3, 0, 4),
    /// of length 5.
    /// </summary>
    public static Vector3 GetXZForward(Vector3 pos1, Vector3 pos2) => new(pos1.X - pos2.X, 0f, pos1.Z - pos2.Z);

    public static Vector3 SetXZ(Vector3 dest, Vector3 src) => new(src.X, dest.Y, src.Z);

    /// <summary>
    /// t is not clamped, so values outside 0 to 1 run past the ends.
    /// </summary>
    public static Vector3 Lerp(Vector3 start, Vector3 end, float t) => start + (end - start) * t;

    /// <summary>True when the angle between the directions is above <paramref name="angle"/> (radians).</summary>
    public static bool CompareVectorDegree(Vector3 v1, Vector3 v2, float angle)
        => Vector3.Dot(Vector3.Normalize(v1), Vector3.Normalize(v2)) < MathF.Cos(angle);

    public static void SetGoEnable(Transform? t, bool enable) => t?.Object.SetActive(enable);

    /// <summary>World units per reference pixel (100 of a 540-pixel-high screen) at the target's depth, at most <paramref name="bound"/>.</summary>
    public static float CalUIScale(Camera camera, Transform cameraTrans, Transform target, float bound)
    {
        // Half the width of 100 reference pixels in real pixels: a 1080-pixel-high camera gives
        // 100, so the two points below lie 200 pixels apart.
        float h = camera.PixelHeight / 540f * 100f * 0.5f;
        // Measured along the view direction, not as straight distance, so both unprojected points
        // lie at the target's depth even when it is off-centre.
        float depth = Vector3.Dot(target.Position - cameraTrans.Position, Vector3.Normalize(cameraTrans.Forward));
        Vector3 s = camera.WorldToScreenPoint(target.Position);
        Vector3 a = camera.ScreenToWorldPoint(new Vector3(s.X - h, s.Y, depth));
        Vector3 b = camera.ScreenToWorldPoint(new Vector3(s.X + h, s.Y, depth));
        return MathF.Min(Vector3.Distance(a, b) / 100f, bound);
    }

    /// <summary>Seats an actor on a mount: the actor's parent moves so the bind point meets the mount's.</summary>
    public static void BindTransform(Transform? actorBind, Transform? mountBind)
    {
        // A missing bind point, or an actor bind without a parent, leaves everything where it was.
        if (actorBind is null || mountBind is null || actorBind.Object.Parent is not { } parentObj) return;
        Transform parent = parentObj.Transform;
        parent.Position = mountBind.Position - actorBind.LocalPosition;
        // The right factor of a quaternion product applies first, so the quarter turn is about the
        // mount bind's own X axis, not the world's.
        parent.Rotation = mountBind.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
    }

    /// <summary>Lays a flat mesh whose vertices are offsets from the root onto the ground, 0.12 above it.</summary>
    public static void UpdateVertexOnGround(Mesh mesh, Transform root, int groundLayerMask)
    {
        Vector3[] v = mesh.Vertices;
        Vector3 origin = root.Position;
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            Vector3 p = v[i];
            // The cast ignores the incoming height, so repeated calls do not accumulate. With the
            // root at y 10 and ground at 10.5 the vertex gets 0.62; without ground it sits 0.12
            // above the root. Only the root's position enters, not its rotation or scale.
            p.Y = DPhysics.CastPositionOntoGround(origin + p, out Vector3 ground, groundLayerMask) ? ground.Y - origin.Y + 0.12f : 0.12f;
            v[i] = p;
        }

        mesh.MarkChanged();
    }

    public static void UpdateVertexScale(Mesh mesh, float scale)
    {
        Vector3[] v = mesh.Vertices;
        // Works on the current vertices, so calls compound: scale 2 applied twice leaves a quarter
        // of the width. Scale must not be zero.
        for (int i = 0; i < mesh.VertexCount; i++) v[i] = new Vector3(v[i].X / scale, v[i].Y, v[i].Z / scale);
        mesh.MarkChanged();
    }
}

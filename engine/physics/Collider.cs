using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>Kind of collider shape.</summary>
public enum ShapeKind : byte
{
    /// <summary>Oriented box.</summary>
    Box,
    /// <summary>Sphere.</summary>
    Sphere,
    /// <summary>Capsule: a segment with a radius.</summary>
    Capsule,
}

/// <summary>A collider's shape in world space.</summary>
public struct WorldShape
{
    /// <summary>Shape kind.</summary>
    public ShapeKind Kind;
    /// <summary>Centre (box, sphere) or first end of the segment (capsule).</summary>
    public Vector3 A;
    /// <summary>Second end of the capsule's segment.</summary>
    public Vector3 B;
    /// <summary>Radius of sphere and capsule.</summary>
    public float Radius;
    /// <summary>Box rotation.</summary>
    public Quaternion Rotation;
    /// <summary>Box half size along its own axes.</summary>
    public Vector3 HalfSize;
    /// <summary>World box around the shape.</summary>
    public Vector3 Min, Max;
}

/// <summary>A presentation collider: a shape at its object's placement, solid or a trigger, with a tag.</summary>
public abstract class Collider : Component
{
    /// <summary>Centre in the object's space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>A trigger raises enter, stay and exit instead of blocking casts (casts see it when asked to).</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The body on this object or an ancestor, absent for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => Object.GetComponentInParent<Rigidbody>();

    internal int Id { get; set; }

    /// <summary>The shape in world space now.</summary>
    public abstract WorldShape GetWorldShape();

    /// <inheritdoc />
    protected internal override void OnEnabled() => Engine.World.Physics.Register(this);

    /// <inheritdoc />
    protected internal override void OnDisabled() => Engine.World.Physics.Unregister(this);

    /// <summary>Largest absolute scale of the object in world space along each axis.</summary>
    protected Vector3 LossyScale()
    {
        Matrix4x4 m = Object.Transform.LocalToWorld;
        return new Vector3(new Vector3(m.M11, m.M12, m.M13).Length(), new Vector3(m.M21, m.M22, m.M23).Length(), new Vector3(m.M31, m.M32, m.M33).Length());
    }
}

/// <summary>An oriented box.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>Size in the object's space.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <inheritdoc />
    public override WorldShape GetWorldShape()
    {
        Transform t = Object.Transform;
        Quaternion q = t.Rotation;
        Vector3 half = Size * 0.5f * LossyScale();
        half = Vector3.Abs(half);
        Vector3 c = Vector3.Transform(Center, t.LocalToWorld);
        Vector3 ext = Vector3.Abs(Vector3.Transform(new Vector3(half.X, 0, 0), q)) + Vector3.Abs(Vector3.Transform(new Vector3(0, half.Y, 0), q)) + Vector3.Abs(Vector3.Transform(new Vector3(0, 0, half.Z), q));
        return new WorldShape { Kind = ShapeKind.Box, A = c, Rotation = q, HalfSize = half, Min = c - ext, Max = c + ext };
    }
}

/// <summary>A sphere.</summary>
public sealed class SphereCollider : Collider
{
    /// <summary>Radius in the object's space.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <inheritdoc />
    public override WorldShape GetWorldShape()
    {
        Vector3 s = LossyScale();
        float r = Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        Vector3 c = Vector3.Transform(Center, Object.Transform.LocalToWorld);
        return new WorldShape { Kind = ShapeKind.Sphere, A = c, B = c, Radius = r, Min = c - new Vector3(r), Max = c + new Vector3(r) };
    }
}

/// <summary>A capsule: height end to end along an axis of the object (0 x, 1 y, 2 z), with a radius.</summary>
public sealed class CapsuleCollider : Collider
{
    /// <summary>Radius in the object's space.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Height end to end in the object's space.</summary>
    public float Height { get; set; } = 2f;

    /// <summary>Axis: 0 x, 1 y, 2 z.</summary>
    public int Direction { get; set; } = 1;

    /// <inheritdoc />
    public override WorldShape GetWorldShape()
    {
        Vector3 s = LossyScale();
        (float along, float across) = Direction switch
        {
            0 => (s.X, MathF.Max(s.Y, s.Z)),
            2 => (s.Z, MathF.Max(s.X, s.Y)),
            _ => (s.Y, MathF.Max(s.X, s.Z)),
        };
        float r = Radius * across;
        float half = MathF.Max(0f, Height * along * 0.5f - r);
        Vector3 axis = Direction switch { 0 => Vector3.UnitX, 2 => Vector3.UnitZ, _ => Vector3.UnitY };
        Transform t = Object.Transform;
        Vector3 c = Vector3.Transform(Center, t.LocalToWorld);
        Vector3 d = Vector3.Normalize(Vector3.Transform(axis, t.Rotation)) * half;
        Vector3 a = c - d, b = c + d;
        return new WorldShape { Kind = ShapeKind.Capsule, A = a, B = b, Radius = r, Min = Vector3.Min(a, b) - new Vector3(r), Max = Vector3.Max(a, b) + new Vector3(r) };
    }
}

/// <summary>A kinematic body: moved by code only (no gravity, no solver); its colliders take part in trigger pairs.</summary>
public sealed class Rigidbody : Component
{
    /// <summary>Moved by code only (always so here; kept for callers that set it).</summary>
    public bool IsKinematic { get; set; } = true;

    /// <summary>Whether gravity would act (kept; there are no dynamics).</summary>
    public bool UseGravity { get; set; }

    /// <summary>Mass (kept; there are no dynamics).</summary>
    public float Mass { get; set; } = 1f;

    /// <summary>Frozen axes (kept; there are no dynamics).</summary>
    public RigidbodyConstraints Constraints { get; set; }
}

/// <summary>Axes a body may not move or turn along.</summary>
[Flags]
public enum RigidbodyConstraints
{
    /// <summary>Free.</summary>
    None = 0,
    /// <summary>Position frozen.</summary>
    FreezePosition = 14,
    /// <summary>Rotation frozen.</summary>
    FreezeRotation = 112,
    /// <summary>Everything frozen.</summary>
    FreezeAll = 126,
}

/// <summary>Receives trigger enter, stay and exit with the other collider; every such component on either object is called.</summary>
public interface ITriggerHandler
{
    /// <summary>The other collider began to overlap.</summary>
    void OnTriggerEnter(Collider other);

    /// <summary>The other collider still overlaps (every frame after enter).</summary>
    void OnTriggerStay(Collider other);

    /// <summary>The other collider stopped overlapping.</summary>
    void OnTriggerExit(Collider other);
}

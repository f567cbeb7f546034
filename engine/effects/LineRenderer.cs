using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering3D;

namespace Engine.Effects;

/// <summary>A band through a list of points, in world space or in its object's space, facing the camera.</summary>
public sealed class LineRenderer : Renderer, IWorldDrawable
{
    private Vector3[] _points = new Vector3[2];

    /// <summary>Number of points; growing keeps the old points, new ones start at the origin.</summary>
    public int PositionCount
    {
        get => _count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value > _points.Length) Array.Resize(ref _points, Math.Max(value, _points.Length * 2));
            for (int i = _count; i < value; i++) _points[i] = Vector3.Zero;
            _count = value;
        }
    }

    private int _count;

    /// <summary>Points are world positions (true) or in the object's space.</summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Width at the first point.</summary>
    public float StartWidth { get; set; } = 0.1f;

    /// <summary>Width at the last point.</summary>
    public float EndWidth { get; set; } = 0.1f;

    /// <summary>Colour at the first point.</summary>
    public Color32 StartColor { get; set; } = Color32.White;

    /// <summary>Colour at the last point.</summary>
    public Color32 EndColor { get; set; } = Color32.White;

    /// <summary>The material.</summary>
    public Material Material { get; set; } = new(Shader.Additive, "line");

    /// <inheritdoc />
    protected override Material OwnMaterial => Material;

    int IWorldDrawable.DrawLayer => Object.Layer;

    /// <summary>Sets one point.</summary>
    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index), "index " + index + " is outside the " + _count + " points");
        _points[index] = position;
    }

    /// <summary>One point.</summary>
    public Vector3 GetPosition(int index) => (uint)index < (uint)_count ? _points[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Replaces every point (and the count).</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        PositionCount = positions.Length;
        positions.CopyTo(_points);
    }

    /// <inheritdoc />
    protected internal override void OnEnabled() => Engine.World.Register((IWorldDrawable)this);

    /// <inheritdoc />
    protected internal override void OnDisabled() => Engine.World.Unregister((IWorldDrawable)this);

    /// <inheritdoc />
    protected internal override Component CloneComponent()
    {
        var c = (LineRenderer)base.CloneComponent();
        c._points = (Vector3[])_points.Clone();
        c.Material = new Material(Material);
        return c;
    }

    void IWorldDrawable.Draw(in CameraPass pass, WorldDrawList list, ref int sequence)
    {
        if (_count < 2) return;
        Matrix4x4 m = UseWorldSpace ? Matrix4x4.Identity : Object.Transform.LocalToWorld;
        Band.Write(list, pass, Material, Object, ref sequence, _points.AsSpan(0, _count), m, StartWidth, EndWidth, StartColor, EndColor);
    }
}

/// <summary>Writes a run of points as line commands with widths and colours graded from start to end.</summary>
internal static class Band
{
    public static void Write(WorldDrawList list, in CameraPass pass, Material material, SceneObject owner, ref int sequence,
        ReadOnlySpan<Vector3> points, Matrix4x4 toWorld, float startWidth, float endWidth, Color32 startColor, Color32 endColor)
    {
        int queue = material.RenderQueue;
        int last = points.Length - 1;
        Vector3 a = Vector3.Transform(points[0], toWorld);
        for (int i = 0; i < last; i++)
        {
            Vector3 b = Vector3.Transform(points[i + 1], toWorld);
            float t0 = (float)i / last, t1 = (float)(i + 1) / last;
            list.Add(new WorldCommand
            {
                Kind = WorldDrawKind.Line,
                Queue = queue,
                SortKey = queue < 2500 ? sequence++ : -Vector3.DistanceSquared((a + b) * 0.5f, pass.Position),
                Material = material,
                A = a,
                B = b,
                Size = startWidth + (endWidth - startWidth) * t0,
                SizeB = startWidth + (endWidth - startWidth) * t1,
                Color = Mix(startColor, endColor, t0),
                ColorB = Mix(startColor, endColor, t1),
                Owner = owner,
            });
            a = b;
        }
    }

    public static Color32 Mix(Color32 a, Color32 b, float t) => new(
        (byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));
}

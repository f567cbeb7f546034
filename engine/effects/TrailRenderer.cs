using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering3D;

namespace Engine.Effects;

/// <summary>A band left behind by its moving object; each point fades out <see cref="Time"/> seconds after it was laid.</summary>
public sealed class TrailRenderer : Renderer, IWorldDrawable
{
    private Vector3[] _points = new Vector3[64];
    private float[] _born = new float[64];
    private Vector3[] _scratch = new Vector3[64];
    private int _count;

    /// <summary>Seconds a point lives.</summary>
    public float Time { get; set; } = 0.5f;

    /// <summary>Width at the head (newest point).</summary>
    public float StartWidth { get; set; } = 0.2f;

    /// <summary>Width at the tail.</summary>
    public float EndWidth { get; set; }

    /// <summary>Multiplier of both widths.</summary>
    public float WidthMultiplier { get; set; } = 1f;

    /// <summary>Colour at the head.</summary>
    public Color32 StartColor { get; set; } = Color32.White;

    /// <summary>Colour at the tail.</summary>
    public Color32 EndColor { get; set; } = new(255, 255, 255, 0);

    /// <summary>Distance the object moves before a new point is laid.</summary>
    public float MinVertexDistance { get; set; } = 0.1f;

    /// <summary>Whether new points are laid.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>The material.</summary>
    public Material Material { get; set; } = new(Shader.Additive, "trail");

    /// <inheritdoc />
    protected override Material OwnMaterial => Material;

    /// <summary>Points alive, oldest first.</summary>
    public int PointCount => _count;

    int IWorldDrawable.DrawLayer => Object.Layer;

    /// <summary>Removes every point.</summary>
    public void Clear() => _count = 0;

    /// <inheritdoc />
    protected internal override void OnEnabled() => Engine.World.Register((IWorldDrawable)this);

    /// <inheritdoc />
    protected internal override void OnDisabled() => Engine.World.Unregister((IWorldDrawable)this);

    /// <inheritdoc />
    protected internal override Component CloneComponent()
    {
        var c = (TrailRenderer)base.CloneComponent();
        c._points = new Vector3[_points.Length];
        c._born = new float[_born.Length];
        c._scratch = new Vector3[_scratch.Length];
        c._count = 0;
        c.Material = new Material(Material);
        return c;
    }

    /// <inheritdoc />
    protected internal override void OnLateUpdate()
    {
        float now = Engine.Time.Time;
        int drop = 0;
        while (drop < _count && now - _born[drop] >= Time) drop++;
        if (drop > 0)
        {
            Array.Copy(_points, drop, _points, 0, _count - drop);
            Array.Copy(_born, drop, _born, 0, _count - drop);
            _count -= drop;
        }

        if (!Emitting) return;
        Vector3 head = Object.Transform.Position;
        if (_count > 0 && Vector3.Distance(_points[_count - 1], head) < MinVertexDistance) return;
        if (_count == _points.Length)
        {
            Array.Copy(_points, 1, _points, 0, _count - 1);
            Array.Copy(_born, 1, _born, 0, _count - 1);
            _count--;
        }

        _points[_count] = head;
        _born[_count] = now;
        _count++;
    }

    void IWorldDrawable.Draw(in CameraPass pass, WorldDrawList list, ref int sequence)
    {
        // The band runs from the object's current position back to the oldest point.
        int n = _count + 1;
        if (n < 2) return;
        if (_scratch.Length < n) _scratch = new Vector3[_points.Length + 1];
        _scratch[0] = Object.Transform.Position;
        for (int i = 0; i < _count; i++) _scratch[i + 1] = _points[_count - 1 - i];
        Band.Write(list, pass, Material, Object, ref sequence, _scratch.AsSpan(0, n), Matrix4x4.Identity,
            StartWidth * WidthMultiplier, EndWidth * WidthMultiplier, StartColor, EndColor);
    }
}

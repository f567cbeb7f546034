using System.Numerics;
using Engine.Rendering;
using Engine.Rendering3D;

namespace Engine.Effects;

/// <summary>
/// Debug lines for the frame being built: a colour stack, wire spheres, wire cubes, lines. Drawn by every camera
/// in the frame they are asked for. Outside development builds every call does nothing.
/// </summary>
public sealed class DebugDraw : IWorldDrawable
{
    private const int CircleSegments = 16;
    private readonly Color32[] _colors = new Color32[16];
    private (Vector3 A, Vector3 B, Color32 C)[] _lines = new (Vector3, Vector3, Color32)[64];
    private int _depth;
    private int _count;

    internal DebugDraw(bool enabled) => Enabled = enabled;

    /// <summary>Whether debug drawing is on (development builds).</summary>
    public bool Enabled { get; }

    /// <summary>The colour in use (white when the stack is empty).</summary>
    public Color32 CurrentColor => _depth == 0 ? Color32.White : _colors[_depth - 1];

    /// <summary>Lines asked for this frame.</summary>
    public int LineCount => _count;

    int IWorldDrawable.DrawLayer => -1;

    /// <summary>Pushes a colour (0..255 channels); a full stack replaces its top.</summary>
    public void PushColor(byte r, byte g, byte b)
    {
        if (!Enabled) return;
        if (_depth == _colors.Length) _depth--;
        _colors[_depth++] = new Color32(r, g, b, 255);
    }

    /// <summary>Pops a colour; popping an empty stack is ignored.</summary>
    public void PopColor()
    {
        if (_depth > 0) _depth--;
    }

    /// <summary>A line.</summary>
    public void Line(Vector3 a, Vector3 b)
    {
        if (!Enabled) return;
        if (_count == _lines.Length) Array.Resize(ref _lines, _lines.Length * 2);
        _lines[_count++] = (a, b, CurrentColor);
    }

    /// <summary>Three circles around a centre, one per axis plane.</summary>
    public void WireSphere(Vector3 centre, float radius)
    {
        if (!Enabled) return;
        for (int i = 0; i < CircleSegments; i++)
        {
            float a0 = i * MathF.Tau / CircleSegments, a1 = (i + 1) * MathF.Tau / CircleSegments;
            (float c0, float s0, float c1, float s1) = (MathF.Cos(a0) * radius, MathF.Sin(a0) * radius, MathF.Cos(a1) * radius, MathF.Sin(a1) * radius);
            Line(centre + new Vector3(c0, s0, 0), centre + new Vector3(c1, s1, 0));
            Line(centre + new Vector3(c0, 0, s0), centre + new Vector3(c1, 0, s1));
            Line(centre + new Vector3(0, c0, s0), centre + new Vector3(0, c1, s1));
        }
    }

    /// <summary>A box of a size turned to face <paramref name="forward"/>, flattened onto the ground plane (y ignored).</summary>
    public void WireCube(Vector3 centre, Vector3 size, Vector3 forward)
    {
        if (!Enabled) return;
        var f = new Vector3(forward.X, 0, forward.Z);
        f = f.LengthSquared() < 1e-12f ? Vector3.UnitZ : Vector3.Normalize(f);
        Vector3 r = Vector3.Cross(Vector3.UnitY, f);
        Vector3 hx = r * (size.X * 0.5f), hy = Vector3.UnitY * (size.Y * 0.5f), hz = f * (size.Z * 0.5f);
        Span<Vector3> c = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++) c[i] = centre + ((i & 1) != 0 ? hx : -hx) + ((i & 2) != 0 ? hy : -hy) + ((i & 4) != 0 ? hz : -hz);
        for (int i = 0; i < 8; i++)
        {
            for (int bit = 1; bit < 8; bit <<= 1)
            {
                if ((i & bit) == 0) Line(c[i], c[i | bit]);
            }
        }
    }

    void IWorldDrawable.Draw(in CameraPass pass, WorldDrawList list, ref int sequence)
    {
        for (int i = 0; i < _count; i++)
        {
            (Vector3 a, Vector3 b, Color32 col) = _lines[i];
            list.Add(new WorldCommand { Kind = WorldDrawKind.Line, Queue = Shader.QueueTransparent + 1000, SortKey = sequence++, A = a, B = b, Color = col, ColorB = col });
        }
    }

    internal void EndFrame() => _count = 0;
}

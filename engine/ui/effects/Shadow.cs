using System.Numerics;
using Engine.Rendering;

namespace Engine.UI.Effects;

/// <summary>A shadow: one copy of the graphic behind it, moved by a distance and drawn in one colour.</summary>
public class Shadow : MeshEffect
{
    /// <summary>Colour of the copy (its alpha is multiplied by the graphic's).</summary>
    public Color32 EffectColor { get; set; } = new(0, 0, 0, 128);

    /// <summary>Offset in canvas units, y up.</summary>
    public Vector2 EffectDistance { get; set; } = new(1f, -1f);

    private UiMesh _scratch = new();

    /// <summary>Writes the offsets of the copies (canvas units, y up) and returns their number (at most 4).</summary>
    public virtual int CopyOffsets(Span<Vector2> into)
    {
        into[0] = EffectDistance;
        return 1;
    }

    /// <inheritdoc />
    protected internal override void AfterClone(Core.CloneMap map) => _scratch = new UiMesh();

    /// <inheritdoc />
    public override void ModifyMesh(UiMesh mesh, in GraphicPlacement placement)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        int n = mesh.Vertices.Count, idx = mesh.Indices.Count;
        if (n == 0) return;
        UiMesh original = _scratch;
        original.CopyFrom(mesh);
        mesh.Clear();
        float s = placement.CanvasScale;
        Span<Vector2> offsets = stackalloc Vector2[4];
        int count = CopyOffsets(offsets);
        for (int k = 0; k < count; k++)
        {
            Vector2 off = offsets[k];
            int baseIndex = mesh.Vertices.Count;
            var d = new Vector2(off.X * s, -off.Y * s);
            // PERF: index loops over the lists; no enumerator boxing per frame.
            for (int vi = 0; vi < original.Vertices.Count; vi++)
            {
                UiVertex v = original.Vertices[vi];
                Color32 c = EffectColor with { A = (byte)(EffectColor.A * v.Color.A / 255) };
                mesh.Vertices.Add(new UiVertex(v.Position + d, c, v.Uv));
            }

            for (int i = 0; i < original.Indices.Count; i++) mesh.Indices.Add(baseIndex + original.Indices[i]);
        }

        int top = mesh.Vertices.Count;
        for (int i = 0; i < original.Vertices.Count; i++) mesh.Vertices.Add(original.Vertices[i]);
        for (int i = 0; i < original.Indices.Count; i++) mesh.Indices.Add(top + original.Indices[i]);
    }
}

/// <summary>An outline: four copies of the graphic around it in one colour.</summary>
public sealed class Outline : Shadow
{
    /// <inheritdoc />
    public override int CopyOffsets(Span<Vector2> into)
    {
        Vector2 d = EffectDistance;
        into[0] = new Vector2(d.X, d.Y);
        into[1] = new Vector2(d.X, -d.Y);
        into[2] = new Vector2(-d.X, d.Y);
        into[3] = new Vector2(-d.X, -d.Y);
        return 4;
    }
}

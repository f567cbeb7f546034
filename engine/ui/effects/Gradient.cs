using System.Numerics;
using Engine.Rendering;

namespace Engine.UI.Effects;

/// <summary>
/// A four-colour gradient: top to bottom times left to right over the graphic's rectangle, or over each character of a
/// text when <see cref="SplitTextGradient"/> is on. Offsets move the middle of each gradient (-1..1).
/// </summary>
public sealed class Gradient : MeshEffect
{
    /// <summary>Colour at the top.</summary>
    public Color32 Top { get; set; } = Color32.White;

    /// <summary>Colour at the bottom.</summary>
    public Color32 Bottom { get; set; } = Color32.White;

    /// <summary>Colour at the left.</summary>
    public Color32 Left { get; set; } = Color32.White;

    /// <summary>Colour at the right.</summary>
    public Color32 Right { get; set; } = Color32.White;

    /// <summary>For texts: each character gets the whole gradient.</summary>
    public bool SplitTextGradient { get; set; }

    /// <summary>Shift of the vertical gradient.</summary>
    public float OffsetVertical { get; set; }

    /// <summary>Shift of the horizontal gradient.</summary>
    public float OffsetHorizontal { get; set; }

    /// <summary>The colour at a point of a box: u from the left, v from the bottom, both 0..1.</summary>
    public Color32 At(float u, float v)
    {
        float tv = Math.Clamp(v + OffsetVertical * 0.5f, 0f, 1f), th = Math.Clamp(u + OffsetHorizontal * 0.5f, 0f, 1f);
        return Lerp(Bottom, Top, tv).Multiply(Lerp(Left, Right, th));
    }

    /// <inheritdoc />
    public override void ModifyMesh(UiMesh mesh, in GraphicPlacement placement)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        RectF r = placement.Screen;
        for (int i = 0; i < mesh.Vertices.Count; i++)
        {
            UiVertex v = mesh.Vertices[i];
            float u = r.Width <= 0 ? 0 : (v.Position.X - r.X) / r.Width;
            float w = r.Height <= 0 ? 0 : (r.YMax - v.Position.Y) / r.Height;
            v.Color = v.Color.Multiply(At(u, w));
            mesh.Vertices[i] = v;
        }
    }

    private static Color32 Lerp(Color32 a, Color32 b, float t) => new(
        (byte)MathF.Round(a.R + (b.R - a.R) * t), (byte)MathF.Round(a.G + (b.G - a.G) * t),
        (byte)MathF.Round(a.B + (b.B - a.B) * t), (byte)MathF.Round(a.A + (b.A - a.A) * t));
}

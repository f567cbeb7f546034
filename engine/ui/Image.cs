using System.Numerics;
using Engine.Rendering;
using Engine.UI.Effects;

namespace Engine.UI;

/// <summary>How an image fills its rectangle.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,
    /// <summary>Nine slices: borders kept, the middle stretched.</summary>
    Sliced,
    /// <summary>Part of the sprite by fill amount.</summary>
    Filled,
}

/// <summary>Direction of a filled image.</summary>
public enum FillMethod
{
    /// <summary>From the left.</summary>
    Horizontal,
    /// <summary>From the bottom.</summary>
    Vertical,
    /// <summary>A full turn about the centre, from the origin edge.</summary>
    Radial360,
}

/// <summary>Edge a radial fill starts from.</summary>
public enum FillOrigin
{
    /// <summary>Bottom edge.</summary>
    Bottom,
    /// <summary>Right edge.</summary>
    Right,
    /// <summary>Top edge.</summary>
    Top,
    /// <summary>Left edge.</summary>
    Left,
}

/// <summary>A sprite or a solid colour rectangle.</summary>
public class Image : Graphic
{
    private UiMesh _mesh = new();

    /// <summary>Sprite; absent draws the colour alone.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Fill type.</summary>
    public ImageType Type { get; set; }

    /// <summary>Fill direction for filled images.</summary>
    public FillMethod FillMethod { get; set; }

    /// <summary>0..1 part shown by filled images.</summary>
    public float FillAmount { get; set; } = 1f;

    /// <summary>Start edge of a radial fill.</summary>
    public FillOrigin FillOrigin { get; set; }

    /// <summary>Radial fill direction: clockwise (true) or counter-clockwise.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Sets the rectangle's size to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is null || Rect is not { } r) return;
        r.SizeDelta = new Vector2(Sprite.Rect.Width, Sprite.Rect.Height);
    }

    /// <inheritdoc />
    protected internal override void AfterClone(Core.CloneMap map) => _mesh = new UiMesh();

    /// <summary>Room in the mesh for a full radial fill now, so that a fill drawn later (a cooldown) allocates nothing.</summary>
    public void ReserveFillMesh() => ImageMeshes.ReserveRadial(_mesh);

    /// <summary>Room in the mesh for the picture drawn turned (a quad), so that its first turn allocates nothing.</summary>
    public void ReserveQuadMesh() => _mesh.Reserve(4, 2);

    /// <inheritdoc />
    protected internal override void Draw(DrawList list, in GraphicPlacement p)
    {
        if (DrawColor.A == 0) return;
        bool radial = Type == ImageType.Filled && FillMethod == FillMethod.Radial360;
        float rotation = Rect?.Rotation ?? 0f;
        if (radial || rotation != 0f || HasMeshEffects())
        {
            DrawAsMesh(list, p, radial, rotation);
            return;
        }

        if (Sprite is null)
        {
            DrawCommand rect = NewCommand(DrawKind.Rect, p);
            if (Type == ImageType.Filled)
            {
                // A filled colour rectangle draws its filled part, as a filled sprite does.
                float part = Math.Clamp(FillAmount, 0f, 1f);
                if (part <= 0f) return;
                RectF r = p.Screen;
                rect.Rect = FillMethod == FillMethod.Horizontal ? r with { Width = r.Width * part } : new RectF(r.X, r.YMax - r.Height * part, r.Width, r.Height * part);
            }

            list.Add(rect);
            return;
        }

        DrawCommand c = NewCommand(Type == ImageType.Sliced && !Sprite.Border.IsEmpty ? DrawKind.SlicedSprite : DrawKind.Sprite, p);
        c.Texture = Sprite.Texture;
        c.Source = Sprite.Rect;
        c.Border = Sprite.Border;
        if (Type == ImageType.Filled)
        {
            float f = Math.Clamp(FillAmount, 0f, 1f);
            if (f <= 0f) return;
            RectF s = Sprite.Rect, r = p.Screen;
            if (FillMethod == FillMethod.Horizontal)
            {
                c.Rect = r with { Width = r.Width * f };
                c.Source = s with { Width = s.Width * f };
            }
            else
            {
                c.Rect = new RectF(r.X, r.YMax - r.Height * f, r.Width, r.Height * f);
                c.Source = new RectF(s.X, s.YMax - s.Height * f, s.Width, s.Height * f);
            }
        }

        list.Add(c);
    }

    /// <summary>The triangles of the last mesh draw (for inspection).</summary>
    public UiMesh LastMesh => _mesh;

    private bool HasMeshEffects()
    {
        IReadOnlyList<Core.Component> comps = Object.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is MeshEffect { Enabled: true }) return true;
        }

        return false;
    }

    private void DrawAsMesh(DrawList list, in GraphicPlacement p, bool radial, float rotation)
    {
        _mesh.Clear();
        RectF r = p.Screen;
        RectF uv = UvRect();
        if (radial) ImageMeshes.Radial(_mesh, r, uv, Math.Clamp(FillAmount, 0f, 1f), FillOrigin, FillClockwise);
        else if (Type == ImageType.Filled) ImageMeshes.Linear(_mesh, r, uv, Math.Clamp(FillAmount, 0f, 1f), FillMethod == FillMethod.Vertical);
        else ImageMeshes.Quad(_mesh, r, uv);
        if (rotation != 0f && Rect is { } rt) _mesh.Rotate(new Vector2(r.X + r.Width * rt.Pivot.X, r.YMax - r.Height * rt.Pivot.Y), rotation);
        IReadOnlyList<Core.Component> comps = Object.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is MeshEffect { Enabled: true } e) e.ModifyMesh(_mesh, p);
        }

        if (_mesh.TriangleCount == 0) return;
        DrawCommand c = NewCommand(DrawKind.Mesh, p);
        c.Texture = Sprite?.Texture;
        c.Mesh = _mesh;
        list.Add(c);
    }

    private RectF UvRect()
    {
        if (Sprite is null) return new RectF(0, 0, 1, 1);
        Texture t = Sprite.Texture;
        RectF s = Sprite.Rect;
        return new RectF(s.X / t.Width, s.Y / t.Height, s.Width / t.Width, s.Height / t.Height);
    }
}

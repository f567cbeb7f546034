using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Rendering3D;

/// <summary>
/// Draws a sprite as a flat quad in its object's x-y plane (facing −z), tinted by a colour, alpha blended, ordered by its
/// sorting layer and order. Its material is its own.
/// </summary>
public sealed class SpriteRenderer : Renderer, IWorldDrawable
{
    private Mesh _mesh = new("sprite");
    private Sprite? _sprite;
    private float _pixelsPerUnit = 100f;
    private Color32 _color = new(255, 255, 255, 255);
    private Material _material = new(Shader.UnlitTransparent, "sprite");

    /// <summary>The sprite drawn; none draws nothing.</summary>
    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            _sprite = value;
            _material.MainTexture = value?.Texture;
            Rebuild();
        }
    }

    /// <summary>Sprite pixels per world unit (100 unless set).</summary>
    public float PixelsPerUnit
    {
        get => _pixelsPerUnit;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            _pixelsPerUnit = value;
            Rebuild();
        }
    }

    /// <summary>The tint (white unless set).</summary>
    public Color32 Color
    {
        get => _color;
        set
        {
            _color = value;
            _material.Color = new Vector4(value.R, value.G, value.B, value.A) / 255f;
        }
    }

    /// <summary>The renderer's material (alpha-blended unlit, queue 3000); its main texture is the sprite's.</summary>
    public Material Material
    {
        get => _material;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _material = value;
            _material.MainTexture = _sprite?.Texture;
            Color = _color;
        }
    }

    /// <summary>The quad drawn (empty without a sprite).</summary>
    public Mesh Mesh => _mesh;

    int IWorldDrawable.DrawLayer => Object.Layer;

    /// <inheritdoc />
    protected override Material OwnMaterial => _material;

    void IWorldDrawable.Draw(in CameraPass pass, WorldDrawList list, ref int sequence)
    {
        if (_sprite is null) return;
        Matrix4x4 world = Object.Transform.LocalToWorld;
        int queue = _material.RenderQueue;
        list.Add(new WorldCommand
        {
            Kind = WorldDrawKind.Mesh,
            Queue = queue,
            SortKey = queue < 2500 ? sequence++ : -Vector3.DistanceSquared(world.Translation, pass.Position),
            Transform = world,
            Mesh = _mesh,
            Material = _material,
            Owner = Object,
        });
    }

    /// <inheritdoc />
    protected internal override void OnEnabled() => Engine.World.Register((IWorldDrawable)this);

    /// <inheritdoc />
    protected internal override void OnDisabled() => Engine.World.Unregister((IWorldDrawable)this);

    /// <inheritdoc />
    protected internal override Component CloneComponent()
    {
        var c = (SpriteRenderer)base.CloneComponent();
        c._material = new Material(_material);
        c._mesh = new Mesh("sprite");
        c.Sprite = _sprite;
        return c;
    }

    // The quad of the sprite's rectangle around its pivot, its corners' texture coordinates from the rectangle.
    private void Rebuild()
    {
        if (_sprite is not { } s)
        {
            _mesh.SetVertexCount(0);
            _mesh.SetIndexCount(0);
            return;
        }

        float w = s.Rect.Width / _pixelsPerUnit, h = s.Rect.Height / _pixelsPerUnit;
        float x0 = -s.PivotX * w, y0 = -s.PivotY * h;
        float tw = s.Texture.Width, th = s.Texture.Height;
        float u0 = s.Rect.X / tw, u1 = (s.Rect.X + s.Rect.Width) / tw;
        float vTop = s.Rect.Y / th, vBottom = (s.Rect.Y + s.Rect.Height) / th;
        Span<Vector3> v = [new(x0, y0, 0), new(x0 + w, y0, 0), new(x0 + w, y0 + h, 0), new(x0, y0 + h, 0)];
        Span<Vector2> uv = [new(u0, vBottom), new(u1, vBottom), new(u1, vTop), new(u0, vTop)];
        _mesh.SetVertexCount(4);
        _mesh.SetVertices(v);
        _mesh.SetUv(uv);
        _mesh.SetTriangles([0, 1, 2, 0, 2, 3]);
        // Facing −z, as the unit quad does: towards a camera looking along +z.
        _mesh.Normals.AsSpan(0, 4).Fill(-Vector3.UnitZ);
        _mesh.MarkChanged();
    }
}

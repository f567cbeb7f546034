using Engine.Rendering;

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
}

/// <summary>A sprite or a solid colour rectangle.</summary>
public sealed class Image : Graphic
{
    /// <summary>Sprite; absent draws the colour alone.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Fill type.</summary>
    public ImageType Type { get; set; }

    /// <summary>Fill direction for filled images.</summary>
    public FillMethod FillMethod { get; set; }

    /// <summary>0..1 part shown by filled images.</summary>
    public float FillAmount { get; set; } = 1f;

    /// <summary>Sets the rectangle's size to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is null || Rect is not { } r) return;
        r.SizeDelta = new System.Numerics.Vector2(Sprite.Rect.Width, Sprite.Rect.Height);
    }

    /// <inheritdoc />
    protected internal override void Draw(DrawList list, in GraphicPlacement p)
    {
        if (DrawColor.A == 0) return;
        if (Sprite is null)
        {
            list.Add(NewCommand(DrawKind.Rect, p));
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
}

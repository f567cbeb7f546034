namespace Engine.Rendering;

/// <summary>A picture decoded to RGBA32 pixels (top row first); backends upload it when drawn.</summary>
public sealed class Texture
{
    /// <summary>Makes a texture from pixels; <paramref name="rgba"/> holds width × height × 4 bytes.</summary>
    public Texture(string name, int width, int height, byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4) throw new ArgumentException("pixel buffer does not match the size");
        Name = name;
        Width = width;
        Height = height;
        Pixels = rgba;
    }

    /// <summary>Name (usually its content path).</summary>
    public string Name { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>RGBA32 pixels, top row first.</summary>
    public byte[] Pixels { get; }

    /// <summary>Bumped when the pixels change, so backends re-upload.</summary>
    public int Version { get; private set; }

    /// <summary>Marks the pixels changed.</summary>
    public void MarkChanged() => Version++;

    /// <summary>Pixel at (x, y) from the top left.</summary>
    public Color32 GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return new Color32(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>Decodes PNG bytes into a texture; absent when the bytes are not a supported PNG.</summary>
    public static Texture? FromPng(string name, byte[] png) => Png.TryDecode(png, out int w, out int h, out byte[] px) ? new Texture(name, w, h, px) : null;

    /// <summary>Decodes PNG or JPEG bytes (told apart by their signature); absent when they are neither or do not decode.</summary>
    public static Texture? FromImage(string name, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        if (Jpeg.IsJpeg(bytes)) return Jpeg.TryDecode(bytes, out int w, out int h, out byte[] px) ? new Texture(name, w, h, px) : null;
        return FromPng(name, bytes);
    }
}

/// <summary>A rectangle of a texture with a pivot and slicing borders.</summary>
public sealed class Sprite
{
    /// <summary>Makes a sprite of a texture rectangle (pixels from the top left); without a name it takes its texture's file name without extension.</summary>
    public Sprite(Texture texture, RectF rect, float pivotX = 0.5f, float pivotY = 0.5f, Border border = default, string? name = null)
    {
        Texture = texture ?? throw new ArgumentNullException(nameof(texture));
        Name = name ?? Path.GetFileNameWithoutExtension(texture.Name);
        Rect = rect;
        PivotX = pivotX;
        PivotY = pivotY;
        Border = border;
    }

    /// <summary>A sprite of the whole texture.</summary>
    public static Sprite Whole(Texture texture, Border border = default) => new(texture, new RectF(0, 0, texture.Width, texture.Height), 0.5f, 0.5f, border);

    /// <summary>The texture.</summary>
    public Texture Texture { get; }

    /// <summary>The sprite's name (an atlas entry's name, or its texture's file name).</summary>
    public string Name { get; }

    /// <summary>Source rectangle in pixels from the texture's top left.</summary>
    public RectF Rect { get; }

    /// <summary>Pivot x (0 left .. 1 right).</summary>
    public float PivotX { get; }

    /// <summary>Pivot y (0 bottom .. 1 top).</summary>
    public float PivotY { get; }

    /// <summary>Borders kept unstretched by sliced drawing.</summary>
    public Border Border { get; }
}

/// <summary>Slicing borders in pixels.</summary>
/// <param name="Left">Left border.</param>
/// <param name="Bottom">Bottom border.</param>
/// <param name="Right">Right border.</param>
/// <param name="Top">Top border.</param>
public readonly record struct Border(float Left, float Bottom, float Right, float Top)
{
    /// <summary>True when every border is 0.</summary>
    public bool IsEmpty => Left == 0 && Bottom == 0 && Right == 0 && Top == 0;
}

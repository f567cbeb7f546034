using Engine.Backends;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Rendering3D;

/// <summary>Reading pictures back into readable RGBA32 textures, and writing them as PNG.</summary>
public static class PixelReadback
{
    /// <summary>
    /// A region of a render texture as a readable picture of ceil(w) × ceil(h), top row first; absent when the backend
    /// keeps no pixels (headless) or the texture was never drawn.
    /// </summary>
    public static Texture? ReadRegion(GameEngine engine, RenderTexture source, RectF region)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(source);
        return engine.Backend is IRenderTextureReader reader && source.IsAlive ? reader.ReadRenderTexture(source, region) : null;
    }

    /// <summary>A region of a decoded texture as a new picture of ceil(w) × ceil(h); pixels outside the source are transparent.</summary>
    public static Texture? ReadRegion(Texture source, RectF region)
    {
        ArgumentNullException.ThrowIfNull(source);
        int w = (int)MathF.Ceiling(region.Width), h = (int)MathF.Ceiling(region.Height);
        if (w <= 0 || h <= 0) return null;
        int x0 = (int)MathF.Floor(region.X), y0 = (int)MathF.Floor(region.Y);
        var px = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            int sy = y0 + y;
            if (sy < 0 || sy >= source.Height) continue;
            int sx0 = Math.Max(0, x0), sx1 = Math.Min(source.Width, x0 + w);
            if (sx1 <= sx0) continue;
            source.Pixels.AsSpan((sy * source.Width + sx0) * 4, (sx1 - sx0) * 4).CopyTo(px.AsSpan((y * w + (sx0 - x0)) * 4));
        }

        return new Texture(source.Name + " region", w, h, px);
    }

    /// <summary>Writes a picture as a PNG file (creating its folder); false when the file cannot be written.</summary>
    public static bool SavePng(Texture picture, string path)
    {
        ArgumentNullException.ThrowIfNull(picture);
        ArgumentException.ThrowIfNullOrEmpty(path);
        try
        {
            string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (dir is not null) Directory.CreateDirectory(dir);
            File.WriteAllBytes(path, Png.Encode(picture.Width, picture.Height, picture.Pixels));
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}

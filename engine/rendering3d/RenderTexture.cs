namespace Engine.Rendering3D;

/// <summary>Pixel format of a render texture.</summary>
public enum RenderTextureFormat : byte
{
    /// <summary>8-bit RGBA.</summary>
    Color,
    /// <summary>One 8-bit channel.</summary>
    R8,
    /// <summary>Depth only.</summary>
    Depth,
}

/// <summary>A picture a camera draws into; the window backend keeps the GPU side.</summary>
public sealed class RenderTexture
{
    /// <summary>Makes a render texture description.</summary>
    public RenderTexture(int width, int height, int depthBits = 24, RenderTextureFormat format = RenderTextureFormat.Color)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a render texture needs a positive size");
        if (depthBits is not (0 or 16 or 24)) throw new ArgumentOutOfRangeException(nameof(depthBits), "depth is 0, 16 or 24 bits");
        Width = width;
        Height = height;
        DepthBits = depthBits;
        Format = format;
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>Depth buffer bits (0, 16, 24).</summary>
    public int DepthBits { get; }

    /// <summary>Pixel format.</summary>
    public RenderTextureFormat Format { get; }

    /// <summary>Bilinear (true) or point filtering.</summary>
    public bool Bilinear { get; set; } = true;

    /// <summary>False once released; backends free the GPU side.</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>Whether its contents were dropped since it was last drawn into.</summary>
    public bool Discarded { get; set; }

    /// <summary>Frees the texture.</summary>
    public void Release() => IsAlive = false;
}

/// <summary>Temporary render textures reused by size and format.</summary>
public sealed class RenderTexturePool
{
    private readonly List<RenderTexture> _free = new();

    /// <summary>A free texture of that size and format, or a new one.</summary>
    public RenderTexture GetTemporary(int width, int height, int depthBits = 0, RenderTextureFormat format = RenderTextureFormat.Color, bool bilinear = true)
    {
        for (int i = 0; i < _free.Count; i++)
        {
            RenderTexture t = _free[i];
            if (t.Width == width && t.Height == height && t.DepthBits == depthBits && t.Format == format && t.Bilinear == bilinear)
            {
                _free.RemoveAt(i);
                return t;
            }
        }

        return new RenderTexture(width, height, depthBits, format) { Bilinear = bilinear };
    }

    /// <summary>Number of textures waiting for reuse.</summary>
    public int FreeCount => _free.Count;

    /// <summary>Returns a texture for reuse; absent or released ones are ignored.</summary>
    public void ReleaseTemporary(RenderTexture? texture)
    {
        if (texture is null || !texture.IsAlive || _free.Contains(texture)) return;
        _free.Add(texture);
    }
}

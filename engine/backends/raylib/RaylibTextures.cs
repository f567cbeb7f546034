/*
 * Caches one GPU texture per engine texture object, matched by reference. Get returns the cached
 * copy while its stored version equals the texture's, and otherwise uploads the pixels again;
 * copies stay until Dispose.
 */
using Raylib_cs;
using EngineTexture = Engine.Rendering.Texture;

namespace Engine.Backends.Raylib;

/// <summary>Uploads engine textures on first use and keeps them while they are in use.</summary>
internal sealed class RaylibTextures : IDisposable
{
    private readonly Dictionary<EngineTexture, (Texture2D Gpu, int Version)> _gpu = new(ReferenceEqualityComparer.Instance);

    public unsafe Texture2D Get(EngineTexture texture)
    {
        if (_gpu.TryGetValue(texture, out var entry) && entry.Version == texture.Version) return entry.Gpu;
        // A version mismatch lands here with entry already filled, so the outdated GPU texture is
        // freed before its replacement is loaded.
        if (_gpu.ContainsKey(texture)) Raylib_cs.Raylib.UnloadTexture(entry.Gpu);
        Texture2D gpu;
        fixed (byte* px = texture.Pixels)
        {
            var img = new Image { Data = px, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = Raylib_cs.Raylib.LoadTextureFromImage(img);
        }

        Raylib_cs.Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        _gpu[texture] = (gpu, texture.Version);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var (gpu, _) in _gpu.Values) Raylib_cs.Raylib.UnloadTexture(gpu);
        _gpu.Clear();
    }
}

using Engine.Text;
using Raylib_cs;

namespace Engine.Backends.Raylib;

/// <summary>
/// Glyph atlases made on demand: one atlas per font, pixel size and page of 256 code points,
/// so any character the font has can be drawn, including text typed at run time.
/// </summary>
internal sealed class RaylibFonts : IDisposable
{
    private readonly Dictionary<(FontAsset Font, int Size, int Page), Font?> _pages = new();

    public Font? Get(FontAsset font, int size, int codepoint)
    {
        var key = (font, size, codepoint >> 8);
        if (_pages.TryGetValue(key, out Font? f)) return f;
        f = Load(font, size, codepoint >> 8);
        _pages[key] = f;
        return f;
    }

    public void Dispose()
    {
        foreach (Font? f in _pages.Values)
        {
            if (f is { } font) Raylib_cs.Raylib.UnloadFont(font);
        }

        _pages.Clear();
    }

    // PERF: a page at a new size (a number popping larger) is loaded without managed garbage: code points on the stack, the file through pointers.
    private static unsafe Font? Load(FontAsset font, int size, int page)
    {
        Span<int> cps = stackalloc int[256];
        int n = 0;
        // Control characters are never drawn; code point 0 also upsets the atlas packer.
        for (int cp = Math.Max(page << 8, 32); cp < (page + 1) << 8; cp++)
        {
            if (font.Metrics.HasGlyphUnkept(cp)) cps[n++] = cp;
        }

        if (n == 0) return null;
        Font f;
        fixed (byte* type = ".ttf\0"u8)
        fixed (byte* data = font.Bytes)
        fixed (int* points = cps)
        {
            f = Raylib_cs.Raylib.LoadFontFromMemory((sbyte*)type, data, font.Bytes.Length, size, points, n);
        }

        if (!Raylib_cs.Raylib.IsFontValid(f)) return null;
        Raylib_cs.Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
        return f;
    }
}

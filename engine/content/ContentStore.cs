using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Text;

namespace Engine.Content;

/// <summary>The packaged content folder: bytes, text, textures, sprites and fonts by relative path, cached.</summary>
public sealed class ContentStore
{
    private readonly EngineConsole _console;
    private readonly Dictionary<string, Texture?> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, FontAsset?> _fonts = new(StringComparer.Ordinal);

    internal ContentStore(string root, EngineConsole console)
    {
        Root = Path.GetFullPath(root);
        _console = console;
    }

    /// <summary>Absolute path of the content folder.</summary>
    public string Root { get; }

    /// <summary>Absolute path of a content file; absent for unsafe paths.</summary>
    public string? FullPath(string relative) => SafePath.Combine(Root, relative);

    /// <summary>Whether a content file exists.</summary>
    public bool Exists(string relative) => FullPath(relative) is { } p && File.Exists(p);

    /// <summary>Bytes of a content file; absent (with an error) when missing or unsafe.</summary>
    public byte[]? ReadBytes(string relative)
    {
        string? path = FullPath(relative);
        if (path is null)
        {
            _console.LogError("refused content path: " + relative);
            return null;
        }

        try { return File.ReadAllBytes(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _console.LogError("content not found: " + relative);
            return null;
        }
    }

    /// <summary>UTF-8 text of a content file; absent when missing.</summary>
    public string? ReadText(string relative) => ReadBytes(relative) is { } b ? System.Text.Encoding.UTF8.GetString(b) : null;

    /// <summary>A PNG texture by path (cached); absent when missing or not a PNG.</summary>
    public Texture? LoadTexture(string relative)
    {
        if (_textures.TryGetValue(relative, out Texture? t)) return t;
        byte[]? bytes = ReadBytes(relative);
        t = bytes is null ? null : Texture.FromPng(relative, bytes);
        if (bytes is not null && t is null) _console.LogError("not a readable png: " + relative);
        _textures[relative] = t;
        return t;
    }

    /// <summary>A sprite of a whole PNG texture; absent when the texture is.</summary>
    public Sprite? LoadSprite(string relative, Border border = default) => LoadTexture(relative) is { } t ? Sprite.Whole(t, border) : null;

    /// <summary>A TrueType font by path (cached); absent when missing or unreadable.</summary>
    public FontAsset? LoadFont(string relative)
    {
        if (_fonts.TryGetValue(relative, out FontAsset? f)) return f;
        byte[]? bytes = ReadBytes(relative);
        f = bytes is null ? null : FontAsset.FromBytes(relative, bytes);
        if (bytes is not null && f is null) _console.LogError("not a readable TrueType font: " + relative);
        _fonts[relative] = f;
        return f;
    }
}

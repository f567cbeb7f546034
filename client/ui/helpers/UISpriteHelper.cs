using System;
using System.Collections.Generic;
using System.Linq;
using System.Text.Json;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace VurGame.UI;

/// <summary>
/// Sets sprites by name: the sprite map names each sprite's atlas, each atlas is loaded once and kept.
/// Atlases are JSON files under "config/SpriteConfig/" ({ "texture": "…png", "sprites": [ { "name", "rect", "border" } ] });
/// the map is "config/SpriteConfig/SpriteCfg.json", an object from sprite name to atlas name.
/// </summary>
public sealed class UISpriteHelper : ISpriteTool
{
    /// <summary>Content folder of the sprite map and the atlases.</summary>
    public const string AtlasFolder = "config/SpriteConfig/";

    private readonly GameEngine _engine;
    private readonly Dictionary<string, string> m_spritePathMap = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SpriteSaveInfo> m_spriteSaveInfoDic = new(StringComparer.Ordinal);
    private readonly SortedSet<string> m_missing = new(StringComparer.Ordinal);

    /// <summary>Reads the sprite map; a missing, empty or broken map leaves it empty.</summary>
    public UISpriteHelper(GameEngine engine)
    {
        _engine = engine ?? throw new ArgumentNullException(nameof(engine));
        string? text = engine.Content.ReadText(AtlasFolder + "SpriteCfg.json");
        if (string.IsNullOrWhiteSpace(text)) return;
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return;
            foreach (JsonProperty p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.String) m_spritePathMap[p.Name] = p.Value.GetString()!;
            }
        }
        catch (JsonException)
        {
            m_spritePathMap.Clear();
        }
    }

    /// <summary>Number of sprite names known.</summary>
    public int SpriteCount => m_spritePathMap.Count;

    /// <summary>The names asked for that the sprite map does not hold (the image kept what it drew before), in order.</summary>
    public IReadOnlyCollection<string> MissingNames => m_missing;

    /// <summary>Whether the sprite map holds a name.</summary>
    public bool Has(string spriteName) => m_spritePathMap.ContainsKey(spriteName);

    private bool Known(string spriteName, out string atlas)
    {
        if (m_spritePathMap.TryGetValue(spriteName, out string? a))
        {
            atlas = a;
            return true;
        }

        m_missing.Add(spriteName);
        atlas = string.Empty;
        return false;
    }

    /// <summary>The sprite of a name, or none.</summary>
    public Sprite? GetSprite(string spriteName)
    {
        if (string.IsNullOrEmpty(spriteName) || !Known(spriteName, out string atlas)) return null;
        return LoadSaveInfo(atlas)?.GetSprite(spriteName);
    }

    /// <inheritdoc />
    public void SetSprite(Image image, string spriteName)
    {
        if (image is null || string.IsNullOrEmpty(spriteName) || !Known(spriteName, out string atlas)) return;
        if (LoadSaveInfo(atlas) is { } info) image.Sprite = info.GetSprite(spriteName);
    }

    /// <summary>Sets a sprite renderer's sprite by name; an unknown name, an empty name or no renderer changes nothing.</summary>
    public void SetSprite(Engine.Rendering3D.SpriteRenderer spriteRenderer, string spriteName)
    {
        if (spriteRenderer is null || string.IsNullOrEmpty(spriteName) || !Known(spriteName, out string atlas)) return;
        if (LoadSaveInfo(atlas) is { } info) spriteRenderer.Sprite = info.GetSprite(spriteName);
    }

    /// <summary>Greys an image out through the grey material switch, or restores it.</summary>
    public static void SetGray(Image image, bool isGray)
    {
        if (image is null) return;
        UIImageGray? g = image.Object.GetComponent<UIImageGray>();
        if (isGray) (g ?? image.Object.AddComponent<UIImageGray>()).Gray = true;
        else if (g is not null) g.Gray = false;
    }

    private SpriteSaveInfo? LoadSaveInfo(string atlas)
    {
        if (m_spriteSaveInfoDic.TryGetValue(atlas, out SpriteSaveInfo? info)) return info;
        string? text = _engine.Content.ReadText(AtlasFolder + atlas + ".json");
        if (text is null) return null;
        try
        {
            using var doc = JsonDocument.Parse(text);
            JsonElement root = doc.RootElement;
            Texture? tex = root.TryGetProperty("texture", out JsonElement t) && t.GetString() is { } path ? _engine.Content.LoadTexture(path) : null;
            var sprites = new List<Sprite?>();
            var names = new List<string>();
            foreach (JsonElement s in root.GetProperty("sprites").EnumerateArray())
            {
                names.Add(s.GetProperty("name").GetString() ?? string.Empty);
                float[] r = s.GetProperty("rect").EnumerateArray().Select(static x => x.GetSingle()).ToArray();
                float[] b = s.TryGetProperty("border", out JsonElement be) ? be.EnumerateArray().Select(static x => x.GetSingle()).ToArray() : new float[4];
                sprites.Add(tex is null || r.Length != 4 ? null : new Sprite(tex, new RectF(r[0], r[1], r[2], r[3]), 0.5f, 0.5f, new Border(b[0], b[1], b[2], b[3]), names[^1]));
            }

            info = new SpriteSaveInfo(atlas, sprites, names);
        }
        catch (Exception ex) when (ex is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            throw new InvalidOperationException("load spriteSaveInfo fatal.", ex);
        }

        info.CacheSprites(e => _engine.Console.LogError(e), d => _engine.Console.Log(d));
        m_spriteSaveInfoDic[atlas] = info;
        return info;
    }
}

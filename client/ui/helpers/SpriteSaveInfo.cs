using System;
using System.Collections.Generic;
using System.Globalization;
using Engine.Rendering;

namespace VurGame.UI;

/// <summary>The sprites of one atlas with a name index over them.</summary>
public sealed class SpriteSaveInfo(string name, IReadOnlyList<Sprite?> sprites, IReadOnlyList<string> names)
{
    private readonly Dictionary<string, Sprite> m_spriteMap = new(StringComparer.Ordinal);

    /// <summary>The atlas's name.</summary>
    public string Name { get; } = name;

    /// <summary>The sprites, as stored.</summary>
    public IReadOnlyList<Sprite?> Sprites { get; } = sprites;

    /// <summary>Builds the name index; a missing sprite is reported and skipped, a repeated name keeps the first.</summary>
    public void CacheSprites(Action<string>? error = null, Action<string>? debug = null)
    {
        m_spriteMap.Clear();
        for (int i = 0; i < Sprites.Count; i++)
        {
            if (Sprites[i] is not { } s || i >= names.Count)
            {
                error?.Invoke(string.Format(CultureInfo.InvariantCulture, "[{0}] cache sprite fail, miss sprite[{1}]", Name, i));
                continue;
            }

            if (!m_spriteMap.TryAdd(names[i], s)) debug?.Invoke(string.Format(CultureInfo.InvariantCulture, "[{0}] cache sprite fail, repeat name sprite[{1}]", names[i], i));
        }
    }

    /// <summary>The sprite of a name, or none.</summary>
    public Sprite? GetSprite(string spriteName) => m_spriteMap.GetValueOrDefault(spriteName);
}

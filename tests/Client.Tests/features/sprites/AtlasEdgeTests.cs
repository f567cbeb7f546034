using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using Engine.Rendering;
using TestSupport;
using Xunit;

namespace Client.Tests.Features.Sprites;

/// <summary>
/// The common atlas's sprites (the star discs, quality frames, coins) are drawn scaled with bilinear filtering: the
/// texel beside each sprite's rect repeats the sprite's own edge, so no neighbour's colour bleeds in as a thin line
/// (a grey frame's border showed beside the third of five star discs in a row).
/// </summary>
public sealed class AtlasEdgeTests
{
    [Fact]
    public void Every_common_atlas_sprite_is_bordered_by_its_own_edge_texels()
    {
        string folder = Path.Combine(RepositoryPaths.Content, "config", "SpriteConfig");
        using var map = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "common.json")));
        Assert.True(Png.TryDecode(File.ReadAllBytes(Path.Combine(RepositoryPaths.Content, map.RootElement.GetProperty("texture").GetString()!)), out int w, out int h, out byte[] rgba));
        var bleeding = new List<string>();
        foreach (JsonElement sprite in map.RootElement.GetProperty("sprites").EnumerateArray())
        {
            JsonElement r = sprite.GetProperty("rect");
            int x = r[0].GetInt32(), y = r[1].GetInt32(), sw = r[2].GetInt32(), sh = r[3].GetInt32();
            for (int row = y; row < y + sh && row < h; row++)
            {
                if ((x > 0 && Texel(rgba, w, x - 1, row) != Texel(rgba, w, x, row)) || (x + sw < w && Texel(rgba, w, x + sw, row) != Texel(rgba, w, x + sw - 1, row)))
                {
                    bleeding.Add(sprite.GetProperty("name").GetString() + " row " + row);
                    break;
                }
            }
        }

        Assert.Empty(bleeding);
    }

    private static uint Texel(byte[] rgba, int width, int x, int y)
    {
        int i = ((y * width) + x) * 4;
        return (uint)(rgba[i] | rgba[i + 1] << 8 | rgba[i + 2] << 16 | rgba[i + 3] << 24);
    }
}

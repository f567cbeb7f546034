using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json;
using Engine.Rendering;
using TestSupport;
using VurGame.Features.Items;
using Xunit;

namespace Client.Tests.Features.Sprites;

/// <summary>
/// The currencies that the top bar shows with a bare figure and no word (the talents' two energies, the magic
/// treasures' spirit crystal, the dragon soul's and tokens' LongShi) and the meridians' energy beside its figure each
/// carry the first character of their name on their icon: an icon of one flat colour named nothing ("500" beside a
/// purple disc, "0" beside an amber hexagon).
/// </summary>
public sealed class CurrencyIconMarkTests
{
    private static string Content(params string[] parts) => Path.Combine([RepositoryPaths.Content, .. parts]);

    /// <summary>The sprite's pixels, width and height: an atlas entry by name, or an image file by its content path.</summary>
    internal static (byte[] Rgba, int Width, int Height) Pixels(string sprite)
    {
        if (sprite.EndsWith(".png", StringComparison.Ordinal))
        {
            Assert.True(Png.TryDecode(File.ReadAllBytes(Content(sprite)), out int fw, out int fh, out byte[] file), sprite);
            return (file, fw, fh);
        }

        using var map = JsonDocument.Parse(File.ReadAllText(Content("config", "SpriteConfig", "SpriteCfg.json")));
        Assert.True(map.RootElement.TryGetProperty(sprite, out JsonElement atlasName), sprite + " is in no atlas");
        using var atlas = JsonDocument.Parse(File.ReadAllText(Content("config", "SpriteConfig", atlasName.GetString() + ".json")));
        JsonElement entry = atlas.RootElement.GetProperty("sprites").EnumerateArray().Single(s => s.GetProperty("name").GetString() == sprite);
        Assert.True(Png.TryDecode(File.ReadAllBytes(Content(atlas.RootElement.GetProperty("texture").GetString()!)), out int w, out _, out byte[] all));
        JsonElement r = entry.GetProperty("rect");
        int x0 = r[0].GetInt32(), y0 = r[1].GetInt32(), sw = r[2].GetInt32(), sh = r[3].GetInt32();
        var rgba = new byte[sw * sh * 4];
        for (int y = 0; y < sh; y++) Array.Copy(all, (((y0 + y) * w) + x0) * 4, rgba, y * sw * 4, sw * 4);
        return (rgba, sw, sh);
    }

    /// <summary>The share of the icon's opaque pixels that stand out from its main colour: the drawn mark.</summary>
    internal static double MarkShare(string sprite)
    {
        (byte[] rgba, _, _) = Pixels(sprite);
        var opaque = new List<(int R, int G, int B)>();
        for (int i = 0; i < rgba.Length; i += 4)
        {
            if (rgba[i + 3] >= 230) opaque.Add((rgba[i], rgba[i + 1], rgba[i + 2]));
        }

        Assert.NotEmpty(opaque);
        (int R, int G, int B) main = opaque.GroupBy(static c => c).OrderByDescending(static g => g.Count()).First().Key;
        int marked = opaque.Count(c => Math.Abs(c.R - main.R) + Math.Abs(c.G - main.G) + Math.Abs(c.B - main.B) > 120);
        return (double)marked / opaque.Count;
    }

    public static TheoryData<string, string> MarkedIcons() => new()
    {
        { "the talents' QiYuan essence", "qiyuan_zhenqi" },
        { "the talents' QiHun essence", "qihun_zhenqi" },
        { "the magic treasures' spirit crystal", "spirit_crystal" },
        { "the dragon soul's and tokens' LongShi", "longshi" },
        { "the meridians' energy", "ui/images/mailuo.png" },
        { "the task points", "ui/images/xiayi_point.png" },
    };

    [Theory]
    [MemberData(nameof(MarkedIcons))]
    public void An_unworded_currency_icon_carries_a_mark_of_its_name(string what, string sprite)
    {
        double share = MarkShare(sprite);
        Assert.True(share is > 0.08 and < 0.6, what + " (" + sprite + "): " + share.ToString("P0", System.Globalization.CultureInfo.InvariantCulture) + " of it marked");
    }

    [Fact]
    public void The_bars_currencies_without_a_plus_button_each_look_unlike_every_other_currency_of_the_bar()
    {
        // Gold and diamond read by their plus and their place; the others only by their icon, so no two may share one.
        using var table = JsonDocument.Parse(File.ReadAllText(Content("tables", "CurrencyTypeConfig.json")), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        string Icon(ResDef.CurrencyType c) => table.RootElement.EnumerateArray().Single(r => r.GetProperty("CurrencyType").GetInt32() == (int)c).GetProperty("Icon").GetString()!;
        var icons = Enum.GetValues<TopDisplayItemType>().Select(CurrencyDisplayBlock.CurrencyOf).OfType<ResDef.CurrencyType>()
            .Select(c => (Currency: c, Icon: Icon(c))).ToArray();
        var looks = icons.Select(i => (i.Currency, Look: Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(Pixels(i.Icon).Rgba)))).ToArray();
        string[] shared = looks.GroupBy(static l => l.Look).Where(static g => g.Count() > 1).Select(static g => string.Join(" = ", g.Select(static l => l.Currency))).ToArray();
        Assert.True(shared.Length == 0, "drawn alike: " + string.Join("; ", shared));
    }

    [Theory]
    [InlineData("JingMaiSysUI.json", "m_imgCost", "ui/images/mailuo.png")] // the meridians' energy figure
    [InlineData("XiaYiRoadItem.json", "m_imgIcon", "ui/images/xiayi_point.png")] // a task's points
    [InlineData("XiaYiRoadPage.json", "m_imgPoint", "ui/images/xiayi_point.png")] // the points total
    public void A_bare_figure_stands_beside_the_icon_of_what_it_counts(string file, string node, string expected)
    {
        using var layout = JsonDocument.Parse(File.ReadAllText(Content("ui", file)), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        static IEnumerable<JsonElement> Nodes(JsonElement n)
        {
            yield return n;
            if (n.TryGetProperty("children", out JsonElement c))
            {
                foreach (JsonElement child in c.EnumerateArray())
                {
                    foreach (JsonElement d in Nodes(child)) yield return d;
                }
            }
        }

        JsonElement icon = Nodes(layout.RootElement).Single(n => n.TryGetProperty("name", out JsonElement v) && v.GetString() == node);
        JsonElement image = icon.GetProperty("components").EnumerateArray().Single(static c => c.GetProperty("type").GetString() == "Image");
        Assert.Equal(expected, image.GetProperty("sprite").GetString());
        Assert.Equal("#FFFFFF", image.GetProperty("color").GetString());
    }
}

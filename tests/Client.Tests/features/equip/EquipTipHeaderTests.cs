using System.IO;
using System.Text.Json;
using Client.Tests.Features.Sprites;
using Client.Tests.Support;
using Engine.Rendering;
using TestSupport;
using VurGame.UI;
using static Client.Tests.Features.Appearance.FashionLookTests;

namespace Client.Tests.Features.Equip;

/// <summary>
/// An item tip writes the item's name in its quality's colour over the top background of that quality: the name reads
/// there for every quality (a blue name was nearly lost on the blue top).
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class EquipTipHeaderTests
{
    // A name in its quality's hue over a ground of the same hue needs more than the bare minimum of body text.
    private const double Readable = 5.0;

    [Theory]
    [InlineData(1, "en")]
    [InlineData(2, "en")]
    [InlineData(3, "en")]
    [InlineData(4, "en")]
    [InlineData(5, "en")]
    [InlineData(6, "en")]
    [InlineData(7, "en")]
    [InlineData(3, "cn")]
    [InlineData(6, "cn")]
    public void An_items_name_reads_on_the_tip_top_of_its_quality(int quality, string language)
    {
        var texts = new DictTexts();
        using (JsonDocument rows = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepositoryPaths.Content, "tables", "lang", language, "TextConfig.json"))))
        {
            foreach (JsonElement row in rows.RootElement.EnumerateArray()) texts.Texts[row.GetProperty("ID").GetInt32()] = row.GetProperty("Content").GetString()!;
        }

        UICommonCfg.Init(null, texts);
        try
        {
            Color32 name = UICommonCfg.GetQualityColor(quality);
            string sprite = UICommonCfg.GetEquipTipQualityImgName(quality);
            Color32 top = Middle(sprite);
            Assert.True(Contrast(name, top) >= Readable, $"quality {quality}: name {name} on {sprite} {top}: {Contrast(name, top):0.00}");
        }
        finally
        {
            UICommonCfg.Init(null, new DictTexts());
        }
    }

    // The colour at the middle of a sprite: what a stretched top shows behind the name.
    private static Color32 Middle(string sprite)
    {
        (byte[] rgba, int w, int h) = CurrencyIconMarkTests.Pixels(sprite);
        int i = (((h / 2) * w) + (w / 2)) * 4;
        Assert.Equal(255, rgba[i + 3]);
        return new Color32(rgba[i], rgba[i + 1], rgba[i + 2], 255);
    }
}

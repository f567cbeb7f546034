using System.IO;
using System.Linq;
using System.Text.Json;
using TestSupport;

namespace Client.Tests.Features.Welfare;

/// <summary>
/// The daily gift window's title and its purchase question name one offer: every goods the peer sells as the daily
/// gift carries the window's title as its name.
/// </summary>
public sealed class DailyGiftNameDataTests
{
    private static readonly JsonDocumentOptions Lenient = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private static JsonElement Read(params string[] parts) => JsonDocument.Parse(File.ReadAllText(Path.Combine([RepositoryPaths.Root, .. parts])), Lenient).RootElement;

    [Fact]
    public void Every_daily_gift_goods_is_named_as_the_window_title()
    {
        string title = Read("content", "tables", "lang", "en", "TextConfig.json").EnumerateArray()
            .Single(static t => t.GetProperty("ID").GetInt32() == VurGame.Features.Welfare.FestivalActivityGiftUI.TitleText)
            .GetProperty("Content").GetString()!;
        var names = Read("tools", "LocalServer", "data", "ShopCatalogue.json").EnumerateArray()
            .ToDictionary(static g => g.GetProperty("GoodsID").GetInt32(), static g => g.GetProperty("Name").GetString());
        JsonElement[] daily = Read("tools", "LocalServer", "data", "Welfare.json").GetProperty("DailyGift").EnumerateArray().ToArray();
        Assert.NotEmpty(daily);
        foreach (JsonElement id in daily) Assert.Equal(title, names[id.GetInt32()]);
    }
}

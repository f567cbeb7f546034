using System.IO;
using System.Linq;
using System.Text.Json;

namespace Client.Tests.Tools;

/// <summary>A tip text several windows show is worded for each of them, never for one alone.</summary>
public sealed class SharedTipTextTests
{
    private static readonly JsonDocumentOptions s_options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private static string Text(string lang, int id)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(TestSupport.RepositoryPaths.Content, "tables", "lang", lang, "TextConfig.json")), s_options);
        return doc.RootElement.EnumerateArray().Single(r => r.GetProperty("ID").GetInt32() == id).GetProperty("Content").GetString()!;
    }

    // The start-item shortage of a sweep, the material shortage of a fashion's star and of a talent's collect share one
    // tip: it speaks of items, not of stars. A currency's shortage and a shop item's sold-out tip share another: it
    // speaks of a shortage, not of a sale (a player short of diamonds read "Diamonds is sold out").
    [Theory]
    [InlineData("en", (int)VurGame.Config.TextDefine.ID_TIPS_FASHION_NO_ITEM_UP_STAR, "star")]
    [InlineData("cn", (int)VurGame.Config.TextDefine.ID_TIPS_FASHION_NO_ITEM_UP_STAR, "星")]
    [InlineData("en", (int)VurGame.Config.TextDefine.ID_LABEL_CURRENCY_NOT_ENOUGH, "sold")]
    [InlineData("cn", (int)VurGame.Config.TextDefine.ID_LABEL_CURRENCY_NOT_ENOUGH, "售罄")]
    public void A_shared_tip_speaks_of_what_all_its_windows_mean(string lang, int id, string word)
    {
        string text = Text(lang, id);
        Assert.NotEmpty(text);
        Assert.DoesNotContain(word, text, System.StringComparison.OrdinalIgnoreCase);
    }
}

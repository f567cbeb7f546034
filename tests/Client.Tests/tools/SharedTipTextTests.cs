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
    // tip: it speaks of items, not of stars.
    [Theory]
    [InlineData("en", "star")]
    [InlineData("cn", "星")]
    public void The_item_shortage_tip_of_sweeps_stars_and_collects_speaks_of_none_of_them(string lang, string word)
    {
        string text = Text(lang, (int)VurGame.Config.TextDefine.ID_TIPS_FASHION_NO_ITEM_UP_STAR);
        Assert.NotEmpty(text);
        Assert.DoesNotContain(word, text, System.StringComparison.OrdinalIgnoreCase);
    }
}

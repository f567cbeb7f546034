using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Client.Tests.Config;

/// <summary>
/// The texts a player reads in the sample content (text tables, window layouts, table names and descriptions): one
/// way of writing an amount, and one name for one thing across windows.
/// </summary>
public sealed partial class SampleTextsTests
{
    private static readonly Lazy<IReadOnlyList<(string File, string Text)>> s_texts = new(Load);

    private static IReadOnlyList<(string File, string Text)> Load()
    {
        string content = TestSupport.RepositoryPaths.Content;
        IEnumerable<string> files = Directory.EnumerateFiles(Path.Combine(content, "ui"), "*.json")
            .Concat(Directory.EnumerateFiles(Path.Combine(content, "tables"), "*.json", SearchOption.AllDirectories));
        var texts = new List<(string, string)>();
        foreach (string file in files)
        {
            var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(file), options);
            Collect(doc.RootElement, null, Path.GetRelativePath(content, file), texts);
        }

        return texts;
    }

    private static void Collect(JsonElement e, string? key, string file, List<(string, string)> into)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (JsonProperty p in e.EnumerateObject()) Collect(p.Value, p.Name, file, into);
                break;
            case JsonValueKind.Array:
                foreach (JsonElement v in e.EnumerateArray()) Collect(v, key, file, into);
                break;
            case JsonValueKind.String when key is "Content" or "text" || (key is not null && (key.EndsWith("Name", StringComparison.Ordinal) || key.EndsWith("Desc", StringComparison.Ordinal))):
                into.Add((file, e.GetString()!));
                break;
        }
    }

    // An amount written with the multiplication sign: beside a number or a placeholder.
    [GeneratedRegex(@"×\s*(\d|\{\d\})|(\d|\{\d\})\s*×")]
    private static partial Regex TimesSign();

    [Fact]
    public void Amounts_read_x_and_a_number_never_the_times_sign()
    {
        string[] strays = s_texts.Value.Where(t => TimesSign().IsMatch(t.Text)).Select(t => $"{t.File}: {t.Text}").ToArray();
        Assert.Empty(strays);
    }

    // Names once written a second way; the sample now says each thing one way only.
    [Theory]
    [InlineData("Consumption ranking", "Spending ranking")]
    [InlineData("relive", "revive")]
    [InlineData("Lung Gate", "Lung Channel: Gate")]
    [InlineData("compose", "compound")]
    public void One_thing_has_one_name_in_the_sample(string other, string name)
    {
        var word = new Regex(@"\b" + Regex.Escape(other) + @"(s|d)?\b", RegexOptions.IgnoreCase);
        string[] strays = s_texts.Value.Where(t => word.IsMatch(t.Text)).Select(t => $"{t.File}: {t.Text}").ToArray();
        Assert.Empty(strays);
        Assert.Contains(s_texts.Value, t => t.Text.Contains(name, StringComparison.OrdinalIgnoreCase));
    }

    // Currency and item names the code keeps in pinyin; run into an English text they read as ids.
    [Theory]
    [InlineData("QiHun", "the equipment soul currency and the talents' souls")]
    [InlineData("QiYuan", "the talents' encounters")]
    [InlineData("ZhenQi", "the encounters' and souls' energy")]
    [InlineData("LongShi", "the dragon ore currency")]
    [InlineData("LongHun", "the dragon soul")]
    [InlineData("SuiJiaoYin", "the decomposition shop's silver pieces")]
    [InlineData("GongXian", "the sect contribution")]
    [InlineData("XiuWei", "the cultivation currency")]
    [InlineData("DuoBao", "treasure snatching's tickets and points")]
    public void English_texts_name_no_currency_or_item_in_pinyin(string pinyin, string whatItIs)
    {
        var word = new Regex(@"\b" + pinyin + @"\b", RegexOptions.IgnoreCase);
        string[] strays = s_texts.Value
            .Where(t => !t.File.Replace('\\', '/').StartsWith("tables/lang/cn/", StringComparison.Ordinal) && word.IsMatch(t.Text))
            .Select(t => $"{t.File}: {t.Text} (names {whatItIs})").ToArray();
        Assert.Empty(strays);
    }
}

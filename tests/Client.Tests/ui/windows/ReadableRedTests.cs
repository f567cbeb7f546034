using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Engine.Rendering;
using TestSupport;
using VurGame.Features.Activities;
using VurGame.UI;
using static Client.Tests.Features.Appearance.FashionLookTests;

namespace Client.Tests.UI.Windows;

/// <summary>
/// Red texts read on the dark panels they stand on: a deep red (a "short" count's #D70000) was nearly lost there. The
/// shipped layouts' texts are read against the nearest panel behind them, and the short counts' reds the windows
/// write against the windows' dark ground.
/// </summary>
public sealed class ReadableRedTests
{
    private static readonly JsonDocumentOptions Lenient = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    // What a window stands on where no panel of its own lies behind a text.
    private static readonly Color32 Ground = new(0x1A, 0x23, 0x30, 255);

    // The contrast a text needs on its ground to read.
    private const double Readable = 4.5;

    /// <summary>Texts of the layouts allowed a deep red on a dark panel ("Layout.json:Root/Node"), with why.</summary>
    private static readonly IReadOnlyDictionary<string, string> Exceptions = new Dictionary<string, string>(StringComparer.Ordinal)
    {
    };

    private static bool DeepRed(Color32 c) => c.R >= 0x90 && c.G <= c.R / 2 && c.B <= c.R / 2 && Luminance(c) < 0.2;

    private static bool Dark(Color32 c) => Luminance(c) < 0.1;

    [Fact]
    public void No_layout_sets_a_deep_red_text_on_a_dark_panel()
    {
        var found = new List<string>();
        foreach (string file in Directory.EnumerateFiles(Path.Combine(RepositoryPaths.Content, "ui"), "*.json").Order(StringComparer.Ordinal))
        {
            JsonNode root = JsonNode.Parse(File.ReadAllText(file), documentOptions: Lenient)!;
            Walk(root, Path.GetFileName(file) + ":", new Stack<Color32>(), found);
        }

        Assert.True(found.Count == 0, string.Join("\n", found));
    }

    public static TheoryData<string, string> ShortCounts => new()
    {
        { "a fireworks task's progress", ActivePageUIItem.Short },
        { "a fireworks stage's counts", FireworksStageItem.Short },
        { "a wealth stage's charge", WealthActText.Short },
    };

    [Theory]
    [MemberData(nameof(ShortCounts))]
    public void A_short_counts_red_reads_on_the_windows_dark_ground(string count, string format)
    {
        Match tag = Regex.Match(format, "^<color=(#[0-9A-Fa-f]{6})>\\{0\\}</color>$");
        Assert.True(tag.Success, count + ": " + format);
        Assert.True(Engine.Text.RichTextMarkup.TryColor(tag.Groups[1].Value, out Color32 red));
        AssertRedReads(count, red);
    }

    [Fact]
    public void A_short_price_reads_on_the_windows_dark_ground() => AssertRedReads("a fireworks goods' price", BuyGoodsPageUIItem.Short);

    private static void AssertRedReads(string what, Color32 red)
    {
        Assert.True(red.R > 2 * red.G && red.R > 2 * red.B, what + " not in a red: " + red);
        Assert.True(Contrast(red, Ground) >= Readable, $"{what} in {red} on {Ground}: {Contrast(red, Ground):0.00}");
    }

    // Reads a node's texts against the nearest panel among the node and its parents, then its children.
    private static void Walk(JsonNode node, string parent, Stack<Color32> panels, List<string> found)
    {
        string path = parent + (string?)node["name"];
        bool panel = false;
        foreach (JsonNode? c in node["components"]?.AsArray() ?? [])
        {
            if ((string?)c!["type"] == "Image" && Colour(c) is { A: >= 128 } back)
            {
                panels.Push(back);
                panel = true;
            }
        }

        foreach (JsonNode? c in node["components"]?.AsArray() ?? [])
        {
            if ((string?)c!["type"] != "Text" || c["color"] is null || Colour(c) is not { } ink || !DeepRed(ink)) continue;
            Color32 behind = panels.Count > 0 ? panels.Peek() : Ground;
            if (Dark(behind) && Contrast(ink, behind) < Readable && !Exceptions.ContainsKey(path))
            {
                found.Add($"{path} {(string?)c["color"]} on {behind} ({Contrast(ink, behind):0.00})");
            }
        }

        foreach (JsonNode? child in node["children"]?.AsArray() ?? []) Walk(child!, path + "/", panels, found);
        if (panel) panels.Pop();
    }

    // An Image's or a Text's colour; white when the layout names none.
    private static Color32? Colour(JsonNode component)
    {
        string? hex = (string?)component["color"];
        return hex is null ? Color32.White : UICommonCfg.ParseColor(hex.TrimStart('#'));
    }
}

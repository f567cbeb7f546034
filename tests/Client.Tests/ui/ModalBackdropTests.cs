using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Text.Json;
using Client.Tests.UI.LayoutCheck;
using TestSupport;
using VurGame.UI;

namespace Client.Tests.UI;

/// <summary>
/// A window under a dark modal mask is dimmed behind by that mask alone: its layout carries no dark stretched backdrop
/// of its own, which would darken what lies behind it twice (and four times behind a window opened over another).
/// </summary>
public sealed class ModalBackdropTests
{
    /// <summary>
    /// Layouts that keep a dark stretched node under a dark mask, and why: the node is the window's face, not a dim.
    /// </summary>
    private static readonly IReadOnlyDictionary<string, string> Kept = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["PvpBattleResultUI/Bg"] = "the nearly opaque page the result's rows stand on, over the battle it ends",
    };

    [Fact]
    public void No_window_under_a_dark_modal_mask_draws_a_dark_backdrop_of_its_own()
    {
        var found = new SortedSet<string>(StringComparer.Ordinal);
        foreach (Type type in WindowLayoutTests.DeclaredWindows())
        {
            if (!DarkMask(type)) continue;
            // The manager opens the layout of the class's own name; windows sharing a base's members have one each.
            string file = type.Name + ".json";
            using JsonDocument doc = LayoutJson.Read(File.Exists(Path.Combine(RepositoryPaths.Content, "ui", file)) ? file : WindowLayoutTests.BoundLayout(type)!.File["ui/".Length..]);
            string name = doc.RootElement.GetProperty("name").GetString()!;
            if (Colour(doc.RootElement) is { } own && Dim(own) && !Kept.ContainsKey(name)) found.Add(name);
            found.UnionWith(Backdrops(doc.RootElement, name + "/").Where(p => !Kept.ContainsKey(p)));
        }

        Assert.True(found.Count == 0, "dark backdrops over a dark modal mask: " + string.Join(", ", found));
    }

    [Theory]
    [InlineData("#000000A0", true)]
    [InlineData("#10151BF0", false)]
    [InlineData("#000000", false)]
    [InlineData("#00000010", false)]
    [InlineData("#2A3442C0", false)]
    [InlineData("#FFFFFF80", false)]
    public void A_dim_is_a_dark_colour_seen_through(string colour, bool dim) => Assert.Equal(dim, Dim(colour));

    // Whether the manager puts the dark mask (not the near-clear one, nor none) behind a window of this class.
    private static bool DarkMask(Type type)
        => ((UIWindow)Activator.CreateInstance(type)!).GetModalType() is ModalType.NormalType or ModalType.NormalHaveClose;

    // The nodes stretched over the whole screen (from the window's own node through stretched parents) that draw a dim.
    private static IEnumerable<string> Backdrops(JsonElement node, string path)
    {
        if (!node.TryGetProperty("children", out JsonElement children)) yield break;
        foreach (JsonElement child in children.EnumerateArray())
        {
            if (!Stretched(child)) continue;
            string name = path + child.GetProperty("name").GetString();
            if (Colour(child) is { } colour && Dim(colour)) yield return name;
            foreach (string inner in Backdrops(child, name + "/")) yield return inner;
        }
    }

    private static bool Stretched(JsonElement node)
    {
        if (!node.TryGetProperty("rect", out JsonElement rect)) return true;
        return Pair(rect, "anchorMin") is (0, 0) && Pair(rect, "anchorMax") is (1, 1) && Pair(rect, "size") is ( >= 0, >= 0);
    }

    private static (float, float)? Pair(JsonElement rect, string name)
        => rect.TryGetProperty(name, out JsonElement v) ? (v[0].GetSingle(), v[1].GetSingle()) : name == "size" ? (0, 0) : null;

    private static string? Colour(JsonElement node)
    {
        if (!node.TryGetProperty("components", out JsonElement comps)) return null;
        foreach (JsonElement c in comps.EnumerateArray())
        {
            if (c.GetProperty("type").GetString() == "Image") return c.TryGetProperty("color", out JsonElement colour) ? colour.GetString() : "#FFFFFF";
        }

        return null;
    }

    // Dark (no channel above 48) and seen through (alpha from a quarter to nearly opaque): a shade over what is behind.
    // An opaque dark node is a page's own face, which hides what is behind rather than dimming it.
    private static bool Dim(string colour)
    {
        string hex = colour.TrimStart('#');
        int channel(int i) => int.Parse(hex.AsSpan(2 * i, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        int alpha = hex.Length >= 8 ? channel(3) : 255;
        return channel(0) <= 48 && channel(1) <= 48 && channel(2) <= 48 && alpha is >= 64 and < 240;
    }
}

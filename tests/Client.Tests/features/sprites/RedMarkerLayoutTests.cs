/*
 * Walks layout JSON trees and reports image components that mark something red yet have no sprite.
 * The recursive SquareMarkers does the search: a node qualifies by its name, by its parent's name,
 * or by its own colour and size together, and each hit comes out as "file:name". One test runs the
 * search over the layouts that ShippedLayouts.Find hands it and fails with the whole list; the
 * theories pin the name pattern and the search on small inline cases.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Text.Json;
using System.Text.RegularExpressions;
using TestSupport;
using Xunit;

namespace Client.Tests.Features.Sprites;

/// <summary>
/// A red marker in a layout is an image with the round sprite: an image with a colour and no sprite draws a square.
/// A marker is a node named as one (or the dot inside one), or a small square image in the marker red.
/// </summary>
public sealed partial class RedMarkerLayoutTests
{
    /// <summary>
    /// Inclusive limit on the side of a square taken for a dot by colour: 22 counts, 24 does not.
    /// </summary>
    private const int LargestDot = 22;

    /// <summary>
    /// Case-sensitive: "Red" must open the name or follow a lower-case letter, and must end it or
    /// be followed by a capital. So "m_goRedBreak" matches, while "m_goRedeem" and "m_textReduce"
    /// fail on the lower-case letter after "Red".
    /// </summary>
    [GeneratedRegex("(^|_[a-z]+|[a-z])Red(Note|Node|Point|Pont|[A-Z]|$)")]
    private static partial Regex MarkerName();

    private static bool MarkerRed(string? color)
    {
        // A missing or short colour is simply not red; digits after the first six are ignored, so
        // an alpha part has no effect.
        if (color is not { Length: >= 7 } || color[0] != '#') return false;
        int r = int.Parse(color.AsSpan(1, 2), NumberStyles.HexNumber), g = int.Parse(color.AsSpan(3, 2), NumberStyles.HexNumber), b = int.Parse(color.AsSpan(5, 2), NumberStyles.HexNumber);
        // #E74C3C gives 231, 76, 60 and passes (at least 192, below 112, below 112); #5D6D7E fails
        // with a red of 93.
        return r >= 0xC0 && g < 0x70 && b < 0x70;
    }

    /// <summary>
    /// A node without a two-number size is not a small square, so a red image there is found only
    /// through a name.
    /// </summary>
    private static bool SmallSquare(JsonElement node) =>
        node.TryGetProperty("rect", out JsonElement rect) && rect.TryGetProperty("size", out JsonElement size)
        && size.GetArrayLength() == 2 && size[0].GetDouble() is > 0 and <= LargestDot && size[0].GetDouble() == size[1].GetDouble();

    internal static IEnumerable<string> SquareMarkers(JsonElement node, string file, bool insideMarker = false)
    {
        if (node.ValueKind == JsonValueKind.Array)
        {
            foreach (JsonElement x in node.EnumerateArray())
            {
                foreach (string s in SquareMarkers(x, file, insideMarker)) yield return s;
            }

            yield break;
        }

        if (node.ValueKind != JsonValueKind.Object) yield break;
        string name = node.TryGetProperty("name", out JsonElement n) ? n.GetString() ?? "" : "";
        bool named = insideMarker || MarkerName().IsMatch(name);
        if (node.TryGetProperty("components", out JsonElement comps))
        {
            foreach (JsonElement c in comps.EnumerateArray())
            {
                bool image = c.TryGetProperty("type", out JsonElement t) && t.GetString() == "Image";
                // A null or empty sprite counts as none.
                bool sprite = c.TryGetProperty("sprite", out JsonElement sp) && sp.GetString() is { Length: > 0 };
                string? color = c.TryGetProperty("color", out JsonElement col) ? col.GetString() : null;
                // A marker by name is reported whatever its colour or size; any other node needs
                // both the red and the small square.
                if (image && !sprite && (named || (MarkerRed(color) && SmallSquare(node)))) yield return file + ":" + name;
            }
        }

        if (node.TryGetProperty("children", out JsonElement kids))
        {
            // Passes on this node's own match, not the inherited one, so a marker's name covers
            // its direct children but not its grandchildren.
            foreach (string s in SquareMarkers(kids, file, MarkerName().IsMatch(name))) yield return s;
        }
    }

    [Fact]
    public void Every_red_marker_image_names_a_sprite()
    {
        var square = ShippedLayouts.Find((root, file) => SquareMarkers(root, file));
        Assert.True(square.Count == 0, "red markers drawn as squares (give them the round sprite, in the layout script where one writes the layout): " + string.Join(", ", square));
    }

    [Theory]
    [InlineData("m_goRedNote", true)]
    [InlineData("Red", true)]
    [InlineData("m_tfRedPont", true)]
    [InlineData("m_goLevelUpRed", true)]
    [InlineData("m_goRedBreak", true)]
    [InlineData("m_textReduce", false)]
    [InlineData("m_goRedeem", false)]
    public void Marker_names_are_recognised(string name, bool marker) => Assert.Equal(marker, MarkerName().IsMatch(name));

    [Theory]
    [InlineData("""{"name":"m_goRedNote","components":[{"type":"Image","color":"#E03C31"}]}""", true)]
    [InlineData("""{"name":"m_goRedNote","components":[{"type":"Image","sprite":"ui/images/disc.png","color":"#E03C31"}]}""", false)]
    [InlineData("""{"name":"m_tfRedEff","children":[{"name":"Dot","components":[{"type":"Image","color":"#E03C31"}]}]}""", true)]
    [InlineData("""{"name":"m_goCanGet","rect":{"size":[22,22]},"components":[{"type":"Image","color":"#E74C3C"}]}""", true)]
    [InlineData("""{"name":"m_goCanGet","rect":{"size":[24,24]},"components":[{"type":"Image","color":"#E74C3C"}]}""", false)]
    [InlineData("""{"name":"New","rect":{"size":[34,20]},"components":[{"type":"Image","color":"#E03C31"}]}""", false)]
    [InlineData("""{"name":"m_goLock","rect":{"size":[20,20]},"components":[{"type":"Image","color":"#5D6D7E"}]}""", false)]
    [InlineData("""{"name":"Panel","children":[{"name":"Dot","components":[{"type":"Image","color":"#E03C31"}]}]}""", false)]
    public void Square_markers_are_found(string layout, bool square) =>
        Assert.Equal(square, SquareMarkers(JsonDocument.Parse(layout).RootElement, "x.json").Any());
}

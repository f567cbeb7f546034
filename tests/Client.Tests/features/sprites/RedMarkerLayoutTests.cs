using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json;
using System.Text.RegularExpressions;
using TestSupport;
using Xunit;

namespace Client.Tests.Features.Sprites;

/// <summary>
/// A red marker in a layout is an image with the round sprite: an image with a colour and no sprite draws a square.
/// </summary>
public sealed partial class RedMarkerLayoutTests
{
    [GeneratedRegex("(^|_[a-z]+|[a-z])Red(Note|Node|Point|Pont|[A-Z]|$)")]
    private static partial Regex MarkerName();

    private static IEnumerable<string> SquareMarkers(JsonElement node, string file)
    {
        if (node.ValueKind == JsonValueKind.Array)
        {
            foreach (JsonElement x in node.EnumerateArray())
            {
                foreach (string s in SquareMarkers(x, file)) yield return s;
            }

            yield break;
        }

        if (node.ValueKind != JsonValueKind.Object) yield break;
        string name = node.TryGetProperty("name", out JsonElement n) ? n.GetString() ?? "" : "";
        if (MarkerName().IsMatch(name) && node.TryGetProperty("components", out JsonElement comps))
        {
            foreach (JsonElement c in comps.EnumerateArray())
            {
                bool image = c.TryGetProperty("type", out JsonElement t) && t.GetString() == "Image";
                bool sprite = c.TryGetProperty("sprite", out JsonElement sp) && sp.GetString() is { Length: > 0 };
                if (image && !sprite) yield return file + ":" + name;
            }
        }

        if (node.TryGetProperty("children", out JsonElement kids))
        {
            foreach (string s in SquareMarkers(kids, file)) yield return s;
        }
    }

    [Fact]
    public void Every_red_marker_image_names_a_sprite()
    {
        string dir = Path.Combine(RepositoryPaths.Content, "ui");
        var square = Directory.GetFiles(dir, "*.json")
            .SelectMany(f => SquareMarkers(JsonDocument.Parse(File.ReadAllText(f)).RootElement, Path.GetFileName(f)))
            .ToList();
        Assert.Empty(square);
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
}

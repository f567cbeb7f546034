using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json;
using System.Text.RegularExpressions;
using TestSupport;
using Xunit;

namespace Client.Tests.Features.Sprites;

/// <summary>
/// A "can go up now" mark or an arrow between two values is an image with an arrow sprite: a colour alone draws a
/// bare square, which a player reads as a box to tick, not as "this can be raised". A mark with a label in it is a
/// tag, not an arrow.
/// </summary>
public sealed partial class UpMarkLayoutTests
{
    [GeneratedRegex("^(Up|Arrow|m_goUp|m_goNext|m_goCanLvUp|m_imgCanUp|m_imgArrow[A-Za-z]*)$")]
    private static partial Regex MarkName();

    internal static IEnumerable<string> BareMarks(JsonElement node, string file)
    {
        if (node.ValueKind != JsonValueKind.Object) yield break;
        string name = node.TryGetProperty("name", out JsonElement n) ? n.GetString() ?? "" : "";
        bool labelled = node.TryGetProperty("children", out JsonElement kids);
        if (MarkName().IsMatch(name) && !labelled && node.TryGetProperty("components", out JsonElement comps)
            && comps.EnumerateArray().Any(c => c.TryGetProperty("type", out JsonElement t) && t.GetString() == "Image"
                && !(c.TryGetProperty("sprite", out JsonElement sp) && sp.GetString() is { Length: > 0 })))
        {
            yield return file + ":" + name;
        }

        if (!labelled) yield break;
        foreach (JsonElement kid in kids.EnumerateArray())
        {
            foreach (string s in BareMarks(kid, file)) yield return s;
        }
    }

    [Fact]
    public void Every_up_mark_and_value_arrow_names_a_sprite()
    {
        var bare = ShippedLayouts.Find(BareMarks);
        Assert.True(bare.Count == 0, "up marks drawn as bare squares (give them an arrow sprite, in the layout script where one writes the layout): " + string.Join(", ", bare));
    }

    [Theory]
    [InlineData("""{"name":"Up","components":[{"type":"Image","color":"#7FD67F"}]}""", true)]
    [InlineData("""{"name":"Up","components":[{"type":"Image","sprite":"ui/images/arrow_up.png","color":"#7FD67F"}]}""", false)]
    [InlineData("""{"name":"Cell","children":[{"name":"m_imgCanUp","components":[{"type":"Image","color":"#FFFFFF"}]}]}""", true)]
    [InlineData("""{"name":"m_goNext","components":[{"type":"Image","color":"#7FD67F"}]}""", true)]
    [InlineData("""{"name":"m_goNext","children":[{"name":"m_textNextEffect","components":[{"type":"Text"}]}]}""", false)]
    [InlineData("""{"name":"m_goNext","components":[{"type":"Image","color":"#2F5C8A"}],"children":[{"name":"Label","components":[{"type":"Text"}]}]}""", false)]
    [InlineData("""{"name":"m_goUpgrade","components":[{"type":"Image","color":"#7FD67F"}]}""", false)]
    public void Bare_marks_are_found(string layout, bool bare) =>
        Assert.Equal(bare, BareMarks(JsonDocument.Parse(layout).RootElement, "x.json").Any());
}

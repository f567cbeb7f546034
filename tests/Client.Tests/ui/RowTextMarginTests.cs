using System.IO;
using System.Linq;
using System.Text.Json;
using TestSupport;

namespace Client.Tests.UI;

/// <summary>Row texts read right: side texts keep a margin from the row's edge, and a contact row's fight value has its caption.</summary>
public sealed class RowTextMarginTests
{
    private const float Margin = 12f;

    [Theory]
    [InlineData("MailUI.json", "m_goMailItem", "m_textTime", "right")]
    [InlineData("MenPaiUpOfficeUI.json", "m_itemOffice", "Cost", "right")]
    [InlineData("CustomBossAwardUI.json", "m_goItemTemplate", "m_textTitle", "left")]
    [InlineData("EquipPropertyTipsWidget.json", "m_goTop", "m_textEquipName", "right")]
    public void A_side_text_of_a_row_keeps_a_margin_from_the_rows_edge(string layout, string row, string text, string side)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepositoryPaths.Content, "ui", layout)));
        JsonElement rowNode = Find(doc.RootElement, row)!.Value;
        JsonElement textNode = rowNode.GetProperty("children").EnumerateArray().Single(c => c.GetProperty("name").GetString() == text);
        float rowWidth = Pair(rowNode.GetProperty("rect"), "size")[0];
        JsonElement rect = textNode.GetProperty("rect");
        float anchor = Pair(rect, "anchorMin")[0];
        Assert.Equal(anchor, Pair(rect, "anchorMax")[0]);
        float width = Pair(rect, "size")[0];
        float pivot = rect.TryGetProperty("pivot", out JsonElement p) ? p[0].GetSingle() : 0.5f;
        float left = anchor * rowWidth + Pair(rect, "position")[0] - pivot * width;
        float gap = side == "left" ? left : rowWidth - (left + width);
        Assert.True(gap >= Margin, $"{text} is {gap} from the {side} edge of {row}");
    }

    [Theory]
    [InlineData("AddFriendUI.json", "m_goItem")]
    [InlineData("FriendUI.json", "m_goItem")]
    [InlineData("FriendUI.json", "m_goBigItem")]
    public void A_contact_rows_fight_value_follows_its_caption(string layout, string row)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepositoryPaths.Content, "ui", layout)));
        JsonElement[] kids = Find(doc.RootElement, row)!.Value.GetProperty("children").EnumerateArray().ToArray();
        JsonElement caption = kids.Single(c => c.GetProperty("name").GetString() == "FightCaption");
        JsonElement value = kids.Single(c => c.GetProperty("name").GetString() == "Fight");
        Assert.NotEqual(string.Empty, caption.GetProperty("components")[0].GetProperty("text").GetString());
        (float captionLeft, float captionRight) = Span(caption.GetProperty("rect"));
        (float valueLeft, _) = Span(value.GetProperty("rect"));
        Assert.True(captionRight <= valueLeft, $"the caption ends at {captionRight}, the value starts at {valueLeft}");
        Assert.Equal(Pair(caption.GetProperty("rect"), "position")[1], Pair(value.GetProperty("rect"), "position")[1]);
    }

    [Fact]
    public void The_team_panels_name_starts_clear_of_the_portraits_frame()
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepositoryPaths.Content, "ui", "LevelPageMakeTeamUI.json")));
        using JsonDocument head = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepositoryPaths.Content, "ui", "PlayerHeadItem.json")));
        JsonElement holder = Find(doc.RootElement, "m_tfSelfHead")!.Value.GetProperty("rect");
        // The portrait widget is scaled to its holder's width; its frame is wider than the widget.
        float scale = Pair(holder, "size")[0] / Pair(head.RootElement.GetProperty("rect"), "size")[0];
        float frame = Pair(Find(head.RootElement, "m_imgFrame")!.Value.GetProperty("rect"), "size")[0] * scale;
        float frameRight = Pair(holder, "position")[0] + frame / 2;
        (float nameLeft, _) = Span(Find(doc.RootElement, "m_textSelfName")!.Value.GetProperty("rect"));
        Assert.True(nameLeft >= frameRight + 4, $"the name starts at {nameLeft}, the frame ends at {frameRight}");
    }

    // The horizontal span of a child anchored at the left of its row.
    private static (float Left, float Right) Span(JsonElement rect)
    {
        float width = Pair(rect, "size")[0], x = Pair(rect, "position")[0];
        return (x - width / 2, x + width / 2);
    }

    private static float[] Pair(JsonElement rect, string name) => rect.GetProperty(name).EnumerateArray().Select(static v => v.GetSingle()).ToArray();

    private static JsonElement? Find(JsonElement node, string name)
    {
        if (node.GetProperty("name").GetString() == name) return node;
        if (!node.TryGetProperty("children", out JsonElement children)) return null;
        foreach (JsonElement c in children.EnumerateArray())
        {
            if (Find(c, name) is { } found) return found;
        }

        return null;
    }
}

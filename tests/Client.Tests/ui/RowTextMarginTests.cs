using System.Linq;
using System.Text.Json;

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
        using JsonDocument doc = LayoutJson.Read(layout);
        JsonElement rowNode = LayoutJson.Find(doc.RootElement, row)!.Value;
        JsonElement textNode = rowNode.GetProperty("children").EnumerateArray().Single(c => c.GetProperty("name").GetString() == text);
        float rowWidth = LayoutJson.Floats(rowNode.GetProperty("rect"), "size")[0];
        JsonElement rect = textNode.GetProperty("rect");
        float anchor = LayoutJson.Floats(rect, "anchorMin")[0];
        Assert.Equal(anchor, LayoutJson.Floats(rect, "anchorMax")[0]);
        float width = LayoutJson.Floats(rect, "size")[0];
        float pivot = rect.TryGetProperty("pivot", out JsonElement p) ? p[0].GetSingle() : 0.5f;
        float left = anchor * rowWidth + LayoutJson.Floats(rect, "position")[0] - pivot * width;
        float gap = side == "left" ? left : rowWidth - (left + width);
        Assert.True(gap >= Margin, $"{text} is {gap} from the {side} edge of {row}");
    }

    [Theory]
    [InlineData("AddFriendUI.json", "m_goItem")]
    [InlineData("FriendUI.json", "m_goItem")]
    [InlineData("FriendUI.json", "m_goBigItem")]
    public void A_contact_rows_fight_value_follows_its_caption(string layout, string row)
    {
        using JsonDocument doc = LayoutJson.Read(layout);
        JsonElement[] kids = LayoutJson.Find(doc.RootElement, row)!.Value.GetProperty("children").EnumerateArray().ToArray();
        JsonElement caption = kids.Single(c => c.GetProperty("name").GetString() == "FightCaption");
        JsonElement value = kids.Single(c => c.GetProperty("name").GetString() == "Fight");
        Assert.NotEqual(string.Empty, caption.GetProperty("components")[0].GetProperty("text").GetString());
        (float captionLeft, float captionRight) = Span(caption.GetProperty("rect"));
        (float valueLeft, _) = Span(value.GetProperty("rect"));
        Assert.True(captionRight <= valueLeft, $"the caption ends at {captionRight}, the value starts at {valueLeft}");
        Assert.Equal(LayoutJson.Floats(caption.GetProperty("rect"), "position")[1], LayoutJson.Floats(value.GetProperty("rect"), "position")[1]);
    }

    [Fact]
    public void The_team_panels_name_starts_clear_of_the_portraits_frame()
    {
        using JsonDocument doc = LayoutJson.Read("LevelPageMakeTeamUI.json");
        using JsonDocument head = LayoutJson.Read("PlayerHeadItem.json");
        JsonElement holder = LayoutJson.Find(doc.RootElement, "m_tfSelfHead")!.Value.GetProperty("rect");
        // The portrait widget is scaled to its holder's width; its frame is wider than the widget.
        float scale = LayoutJson.Floats(holder, "size")[0] / LayoutJson.Floats(head.RootElement.GetProperty("rect"), "size")[0];
        float frame = LayoutJson.Floats(LayoutJson.Find(head.RootElement, "m_imgFrame")!.Value.GetProperty("rect"), "size")[0] * scale;
        float frameRight = LayoutJson.Floats(holder, "position")[0] + frame / 2;
        (float nameLeft, _) = Span(LayoutJson.Find(doc.RootElement, "m_textSelfName")!.Value.GetProperty("rect"));
        Assert.True(nameLeft >= frameRight + 4, $"the name starts at {nameLeft}, the frame ends at {frameRight}");
    }

    // The horizontal span of a child anchored at the left of its row.
    private static (float Left, float Right) Span(JsonElement rect)
    {
        float width = LayoutJson.Floats(rect, "size")[0], x = LayoutJson.Floats(rect, "position")[0];
        return (x - width / 2, x + width / 2);
    }
}

/*
 * Opens the shipped snatching window in a 576 by 1024 headless host and compares screen
 * rectangles, so that the add button does not overlap the prize rows.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using TestSupport;

namespace Client.Tests.Features.Activities.Snatch;

/// <summary>The shipped treasure-snatching layout at the game's size.</summary>
public sealed class SnatchTreasureLayoutTests
{
    [Fact]
    public void The_ticket_rows_add_button_stands_above_the_first_prize_row()
    {
        using var host = new HeadlessHost(576, 1024);
        SceneObject window = Client.Tests.Support.ShippedLayout.Open(host, "UI/SnatchTreasureUI");
        RectF add = window.FindDeep("m_btnAdd")!.GetComponent<RectTransform>()!.ScreenRect;
        RectF list = window.FindDeep("m_scrollCells")!.GetComponent<RectTransform>()!.ScreenRect;
        // Y grows downwards, so YMax is the button's lower edge; touching edges pass.
        Assert.True(add.YMax <= list.Y, "the add button down to " + add.YMax + ", the prize rows from " + list.Y);
    }
}

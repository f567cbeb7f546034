using System;
using System.Linq;
using VurGame.Features.Equip;

namespace Client.Tests.Features.Equip;

/// <summary>The role page's function-button pages: counts, arrows, scrollbar and the arrow reds over type indices.</summary>
public sealed class EquipFuncBtnPagesTests
{
    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(1, 1, false)]
    [InlineData(6, 1, false)]
    [InlineData(7, 2, true)]
    [InlineData(12, 2, true)]
    [InlineData(16, 3, true)]
    public void Pages_hold_six_buttons_and_the_arrows_show_past_one_page(int shown, int pages, bool arrows)
    {
        Assert.Equal(pages, EquipFuncBtnPages.PageCount(shown));
        Assert.Equal(arrows, EquipFuncBtnPages.ArrowsShown(shown));
    }

    [Theory]
    // A page turned to, by either arrow, starts at its first button: with sixteen shown, page 2 starts at button 6.
    [InlineData(2, 16, 0.6f, 6)]
    [InlineData(3, 16, 1f, 10)]
    [InlineData(1, 16, 0f, 0)]
    // Eighteen: page 2 starts at Wings (button 6), page 3 shows the last six.
    [InlineData(2, 18, 0.5f, 6)]
    [InlineData(3, 18, 1f, 12)]
    [InlineData(2, 12, 1f, 6)]
    [InlineData(1, 6, 0f, 0)]
    [InlineData(1, 0, 0f, 0)]
    public void An_arrow_click_scrolls_the_page_it_turned_to_into_view(int page, int shown, float value, int first)
    {
        float v = EquipFuncBtnPages.ScrollValue(page, shown);
        Assert.Equal(value, v, 5);
        Assert.Equal(first, (int)Math.Round(v * Math.Max(0, shown - EquipFuncBtnPages.PageSize)));
    }

    [Theory]
    // Reds over type indices: a red type below n - 6 lights the left arrow off page 1, one from 6 below n the right arrow off the last page.
    [InlineData(new[] { 2 }, 2, 3, 16, true, false)]
    [InlineData(new[] { 2 }, 1, 3, 16, false, false)]
    [InlineData(new[] { 12 }, 1, 3, 16, false, true)]
    [InlineData(new[] { 12 }, 3, 3, 16, false, false)]
    // Only 8 buttons show but type 7 is red: it counts by its index, shown or not.
    [InlineData(new[] { 7 }, 1, 2, 8, false, true)]
    [InlineData(new[] { 9 }, 1, 2, 8, false, false)]
    [InlineData(new[] { 1 }, 2, 2, 8, true, false)]
    public void The_arrow_reds_read_the_red_types_by_index(int[] red, int page, int maxPage, int shown, bool left, bool right)
    {
        Assert.Equal(left, EquipFuncBtnPages.LeftRed(page, shown, t => red.Contains(t)));
        Assert.Equal(right, EquipFuncBtnPages.RightRed(page, maxPage, shown, t => red.Contains(t)));
    }

    [Theory]
    [InlineData(0f, new[] { 0 }, false, false)]
    [InlineData(0.5f, new[] { 0 }, true, false)]
    [InlineData(0.5f, new[] { 13 }, false, true)]
    [InlineData(0.5f, new[] { 10 }, false, false)]
    [InlineData(1f, new[] { 9 }, true, false)]
    public void A_moved_scrollbar_lights_the_arrows_of_reds_outside_the_view(float v, int[] red, bool left, bool right)
        => Assert.Equal((left, right), EquipFuncBtnPages.RedsAt(v, 16, t => red.Contains(t)));

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(5, 1)]
    [InlineData(6, 2)]
    [InlineData(1024, 205)]
    public void The_bag_shows_rows_of_five(int items, int rows) => Assert.Equal(rows, EquipPage.RowCount(items));
}

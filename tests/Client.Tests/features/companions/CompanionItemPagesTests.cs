using System.Linq;
using VurGame.Features.Companions;

namespace Client.Tests.Features.Companions;

/// <summary>
/// The companion item bars' arrow reds over 4, 5 and 9 items: on each page (the left one for a red item on the pages
/// before, even before a short last page), at scroll bar values, and the values the arrows set.
/// </summary>
public sealed class CompanionItemPagesTests
{
    private static System.Func<int, bool> Reds(string reds)
    {
        int[] set = reds.Length == 0 ? [] : reds.Split(',').Select(int.Parse).ToArray();
        return i => set.Contains(i);
    }

    [Theory]
    [InlineData(4, 1, "3", false, false)]
    [InlineData(4, 1, "0,1,2,3", false, false)]
    [InlineData(5, 1, "4", false, true)]
    [InlineData(5, 1, "0", false, false)]
    [InlineData(5, 2, "0", true, false)]
    // Before the short last page: the fourth item lights the left arrow too.
    [InlineData(5, 2, "3", true, false)]
    [InlineData(5, 2, "4", false, false)]
    [InlineData(9, 1, "8", false, true)]
    [InlineData(9, 1, "3", false, false)]
    [InlineData(9, 1, "4", false, true)]
    [InlineData(9, 2, "0", true, false)]
    [InlineData(9, 2, "5", false, false)]
    [InlineData(9, 2, "8", false, true)]
    [InlineData(9, 3, "1", true, false)]
    [InlineData(9, 3, "5", true, false)]
    [InlineData(9, 3, "7", true, false)]
    [InlineData(9, 3, "8", false, false)]
    [InlineData(9, 3, "", false, false)]
    public void A_page_lights_the_left_arrow_for_a_red_on_an_earlier_page_and_the_right_one_for_a_red_on_a_later_page(int n, int page, string reds, bool left, bool right)
    {
        Assert.InRange(page, 1, CompanionItemPages.PageCount(n));
        Assert.Equal((left, right), (CompanionItemPages.LeftRed(page, n, Reds(reds)), CompanionItemPages.RightRed(page, n, Reds(reds))));
    }

    [Theory]
    [InlineData(0f, 9, "3", false, false)]
    [InlineData(0f, 9, "4", false, true)]
    // p = 2.5: a red among the first two, or from item 7 on.
    [InlineData(0.5f, 9, "1", true, false)]
    [InlineData(0.5f, 9, "2", false, false)]
    [InlineData(0.5f, 9, "6", false, false)]
    [InlineData(0.5f, 9, "7", false, true)]
    [InlineData(1f, 9, "4", true, false)]
    [InlineData(1f, 9, "5,8", false, false)]
    [InlineData(0.5f, 5, "0,4", false, false)]
    [InlineData(1f, 5, "0", true, false)]
    [InlineData(0f, 5, "4", false, true)]
    [InlineData(0f, 4, "0,3", false, false)]
    [InlineData(1f, 4, "0,3", false, false)]
    public void A_scroll_bar_value_lights_the_arrows_for_the_reds_outside_the_items_it_shows(float v, int n, string reds, bool left, bool right)
        => Assert.Equal((left, right), CompanionItemPages.RedsAt(v, n, Reds(reds)));

    [Theory]
    [InlineData(2, 9, false, 8f / 9, 4)]
    [InlineData(3, 9, false, 1f, 5)]
    [InlineData(2, 9, true, 4f / 9, 2)]
    [InlineData(1, 9, true, 0f, 0)]
    [InlineData(2, 5, false, 1f, 1)]
    [InlineData(1, 5, true, 0f, 0)]
    [InlineData(1, 4, false, 1f, 0)]
    [InlineData(1, 0, false, 0f, 0)]
    public void An_arrow_sets_the_scroll_bar_to_the_page_s_share_and_the_bar_shows_the_four_at_that_value(int page, int n, bool left, float value, int first)
    {
        float v = CompanionItemPages.ScrollValue(page, n, left);
        Assert.Equal(value, v, 5);
        Assert.Equal(first, CompanionItemPages.FirstShownAt(v, n));
    }
}

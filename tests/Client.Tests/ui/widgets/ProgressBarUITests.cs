/*
 * Checks the text and fill width that a progress bar derives from one value and maximum, using a
 * bar created inside a shown window.
 */
using Client.Tests.Support;
using Client.Tests.UI.Framework;
using VurGame.UI;

namespace Client.Tests.UI.Widgets;

public sealed class ProgressBarUITests
{
    /// <summary>
    /// Full width is 300, so 15 of 10 gives 300 * 1.5 = 450; with maximum 0, a value of 3 counts as
    /// 3 of 3 and fills 300.
    /// </summary>
    [Theory]
    [InlineData(3f, 0f, "3/0", 300f)]
    [InlineData(0f, 0f, "0/0", 0f)]
    [InlineData(15f, 10f, "15/10", 450f)]
    [InlineData(2.5f, 10f, "2.5/10", 75f)]
    public void The_bar_shows_value_over_maximum_unclamped_and_a_zero_maximum_counts_as_the_value(float cur, float max, string text, float width)
    {
        using UIFixture f = TestLayouts.Fixture();
        WinA owner = f.Mgr.ShowWindow<WinA>()!;
        ProgressBarUI bar = owner.CreateWidgetByType<ProgressBarUI>(owner.FindChild("Slot"))!;
        bar.SetVale(cur, max);
        Assert.Equal((text, width), (bar.Text, bar.Width));
    }
}

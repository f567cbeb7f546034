/*
 * Opens the shipped page in a headless 576 by 1024 host and measures the screen rectangles of its
 * draw buttons, so a layout change that crowds them fails here.
 */
using System.Linq;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using TestSupport;

namespace Client.Tests.Features.Cultivation;

/// <summary>The shipped talent draw page at the game's size.</summary>
public sealed class QiYuanPageLayoutTests
{
    [Fact]
    public void The_three_draw_buttons_stand_apart()
    {
        using var host = new HeadlessHost(576, 1024);
        SceneObject page = Client.Tests.Support.ShippedLayout.Open(host, "UI/QiYuanPageUI");
        RectF[] b = new[] { "m_btnOne", "m_btnTen", "m_btnHighLv" }.Select(n => page.FindDeep(n)!.GetComponent<RectTransform>()!.ScreenRect).ToArray();
        // Each gap runs from one button's right edge to the next one's left edge, so an overlap or
        // a swapped order counts as negative and fails.
        Assert.True(b[1].X - b[0].XMax >= 8f && b[2].X - b[1].XMax >= 8f, string.Join(" ", b.Select(static r => r.X + ".." + r.XMax)));
    }
}

using System;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using TestSupport;
using VurGame.Host;

namespace Client.Tests.Host.Bridge;

/// <summary>The web view's margins over a window's area, on the 576 by 1024 test screen.</summary>
public sealed class WebViewInsetsTests
{
    // An area asked for in the frame it was made in (before any layout) or after one; centred, or pushed past the
    // screen's right and bottom edges, where those margins stop at 0.
    [Theory]
    [InlineData(false, 0f, 0f)]
    [InlineData(true, 0f, 0f)]
    [InlineData(true, 5000f, -5000f)]
    public void The_margins_and_the_area_fill_the_screen_and_stop_at_its_edges(bool laidOut, float x, float y)
    {
        using var host = new HeadlessHost();
        Engine.UI.Layouts.LayoutInstance layout = host.LoadLayout("ui/StartWindow.json");
        if (laidOut) host.Step();
        SceneObject area = host.Engine.CreateObject("Area", layout.Root);
        RectTransform rt = area.AddComponent<RectTransform>();
        (rt.SizeDelta, rt.AnchoredPosition) = (new Vector2(200, 100), new Vector2(x, y));
        if (laidOut) host.Step();

        (int left, int top, int right, int bottom) = WebViewInsets.Of(area);

        RectF r = rt.ScreenRect;
        Assert.True(r.Width > 0f && r.Height > 0f);
        Assert.Equal(((int)r.X, (int)r.Y), (left, top));
        if (x == 0f)
        {
            Assert.Equal((left, top), (right, bottom), new Near());
            Assert.Equal(576f, left + r.Width + right, 1f);
            Assert.Equal(1024f, top + r.Height + bottom, 1f);
        }
        else
        {
            Assert.True(left > 576 && top > 1024);
            Assert.Equal((0, 0), (right, bottom));
        }
    }

    [Fact]
    public void An_object_without_a_rectangle_has_no_margins_and_none_is_refused()
    {
        using var host = new HeadlessHost();
        Assert.Equal((0, 0, 0, 0), WebViewInsets.Of(host.Engine.CreateObject("Bare")));
        Assert.Throws<ArgumentNullException>(() => WebViewInsets.Of(null!));
    }

    // Centred margins agree to a pixel (each side is cut to whole pixels on its own).
    private sealed class Near : System.Collections.Generic.IEqualityComparer<(int, int)>
    {
        public bool Equals((int, int) a, (int, int) b) => Math.Abs(a.Item1 - b.Item1) <= 1 && Math.Abs(a.Item2 - b.Item2) <= 1;

        public int GetHashCode((int, int) obj) => 0;
    }
}

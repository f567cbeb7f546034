/*
 * Tests a help panel that splits its text into numbered lines, and a notice panel that places a
 * web page over its content area. Both are created in the slot of a shown window and then driven
 * through Init, simulated frames and clicks. Layout checks read screen rectangles after a frame
 * has run. The closing and notice tests register a recording web view through a static call before
 * creating their widget, then compare the recorded calls with what the panel should have asked
 * for.
 */
using System.Collections.Generic;
using Client.Tests.Support;
using Client.Tests.UI.Framework;
using Engine.Rendering;
using Engine.UI;
using VurGame.Host;
using VurGame.UI;

namespace Client.Tests.UI.Widgets;

[Collection(ProcessStateCollection.Name)]
public sealed class TipAndNotifyWidgetTests
{
    [Fact]
    public void A_help_text_is_cut_at_each_bar_into_numbered_lines_and_fewer_parts_drop_the_rest()
    {
        using UIFixture f = TestLayouts.Fixture();
        TipWidget tip = Make<TipWidget>(f);
        tip.Init("Help", "a|b|c");
        Assert.Equal("Help", tip.Title);
        Assert.Equal(["1、a", "2、b", "3、c"], Shown(tip));
        // "x|" splits into "x" and an empty part, and the empty part still gets its number. The
        // third line from the previous text must no longer appear.
        tip.Init("Help", "x|");
        Assert.Equal(["1、x", "2、"], Shown(tip));
        Assert.Equal(2, tip.Lines.Count);
        // Text without a bar changes the title but leaves the earlier lines standing, so Init does
        // not clear the list in this case.
        tip.Init("Other", "no bar here");
        Assert.Equal("Other", tip.Title);
        Assert.Equal(["1、x", "2、"], Shown(tip));
    }

    [Fact]
    public void A_long_line_grows_taller_than_a_short_one()
    {
        using UIFixture f = TestLayouts.Fixture();
        TipWidget tip = Make<TipWidget>(f);
        f.Frame();
        // Four 40-letter words joined by spaces make 163 characters, enough to wrap, while the
        // spaces give it places to break.
        tip.Init("Help", "short|" + string.Join(" ", new string('w', 40), new string('w', 40), new string('w', 40), new string('w', 40)));
        f.Frame();
        // Reads the size when called, so it must be used after the frame that lays out the new
        // text.
        float Height(int i) => tip.Lines[i]!.RootObject!.GetComponent<RectTransform>()!.Size.Y;
        Assert.True(Height(1) > Height(0) * 1.5f, $"short {Height(0)}, long {Height(1)}");
    }

    [Fact]
    public void Each_line_wraps_across_the_panel_and_a_four_line_help_fits_it()
    {
        // The column lays its lines out at their own width: a line stretched to the column would be given none and
        // break after every letter.
        using UIFixture f = TestLayouts.Fixture();
        TipWidget tip = Make<TipWidget>(f);
        f.Frame();
        string sentence = "Each practice spends cultivation points and gains the experience of the current state.";
        tip.Init("Help", string.Join("|", sentence, sentence, sentence, sentence));
        f.Frame();
        RectF panel = tip.RootObject!.GetComponent<RectTransform>()!.ScreenRect;
        RectF view = tip.RootObject!.Find("ScrollView/Viewport")!.GetComponent<RectTransform>()!.ScreenRect;
        foreach (TipTextItem? line in tip.Lines)
        {
            RectF text = line!.RootObject!.Find("m_textValue")!.GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(text.Width > panel.Width * 0.75f, $"text {text.Width} wide in a panel of {panel.Width}");
            Assert.True(text.X >= panel.X && text.XMax <= panel.XMax, $"text {text.X}..{text.XMax}, panel {panel.X}..{panel.XMax}");
        }

        // Checking the bottom edge of the last line against the viewport shows that four wrapped
        // lines fit without scrolling.
        RectF last = tip.Lines[^1]!.RootObject!.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(last.YMax <= view.YMax, $"last line ends at {last.YMax}, the view at {view.YMax}");
    }

    [Fact]
    public void Closing_the_help_panel_closes_the_page_hides_the_panel_and_runs_its_callback_once()
        => ProcessStart.Run(CloseOnce);

    [Fact]
    public void The_notice_page_opens_inset_to_the_content_area_and_the_button_closes_it()
        => ProcessStart.Run(NoticeInsets);

    private static void CloseOnce()
    {
        var web = new RecordingWebView();
        // Registration goes through a static type rather than the fixture, so it outlasts a single
        // widget; it is done before the panel can ask for a web view.
        BaseClsTemplate<IWebView>.RegistImp(web);
        using UIFixture f = TestLayouts.Fixture();
        TipWidget tip = Make<TipWidget>(f);
        int calls = 0;
        tip.SetCloseCB(() => calls++);
        f.Host.Click(tip.RootObject!.Path + "/m_btnClose");
        Assert.False(tip.IsVisible);
        Assert.Equal(1, calls);
        // The exact list also shows that creating the panel made no web view call of its own.
        Assert.Equal(["close"], web.Calls);
        tip.Show(true);
        // The panel is shown again without setting a new callback, and the count stays at 1: the
        // first close used the callback up.
        f.Host.Click(tip.RootObject!.Path + "/m_btnClose");
        Assert.Equal(1, calls);
    }

    private static void NoticeInsets()
    {
        var web = new RecordingWebView();
        BaseClsTemplate<IWebView>.RegistImp(web);
        using UIFixture f = TestLayouts.Fixture();
        NotifyWidget notice = Make<NotifyWidget>(f);
        f.Frame();
        notice.Init("News", "https://news.example/");
        RectF r = notice.RootObject!.Find("m_textContent")!.GetComponent<RectTransform>()!.ScreenRect;
        int w = f.Engine.Screen.Width, h = f.Engine.Screen.Height;
        Assert.Equal("News", notice.Title);
        // The last two numbers are distances from the right and bottom screen edges, not a width
        // and height. On a screen 600 wide, a content area from X 50 to 540 would give 50 and 60.
        // The casts drop fractions, so the expected text must round the same way.
        Assert.Equal([$"open {(int)r.X} {(int)r.Y} {(int)(w - r.XMax)} {(int)(h - r.YMax)} https://news.example/"], web.Calls);
        Assert.True(r.X > 0 && r.Y > 0 && r.XMax < w && r.YMax < h);
        f.Host.Click(notice.RootObject!.Path + "/m_btnKnow");
        Assert.False(notice.IsVisible);
        Assert.Equal("close", web.Calls[^1]);
    }

    /// <summary>
    /// Shows the owner window first, because the widget needs that window and its "Slot" node as
    /// parent.
    /// </summary>
    private static T Make<T>(UIFixture f)
        where T : UIWindowWidget, new()
    {
        WinA owner = f.Mgr.ShowWindow<WinA>()!;
        return owner.CreateWidgetByType<T>(owner.FindChild("Slot"))!;
    }

    /// <summary>
    /// Skips null and hidden lines, so lines kept from a longer text do not count; each entry is
    /// the line's number label followed by its text.
    /// </summary>
    private static List<string> Shown(TipWidget tip)
    {
        var shown = new List<string>();
        foreach (TipTextItem? line in tip.Lines)
        {
            if (line is { IsVisible: true }) shown.Add(line.Sort + line.Value);
        }

        return shown;
    }

    /// <summary>
    /// Writes each call as text in the order received, so one list comparison checks the calls,
    /// their arguments and their order. The full-screen overload records no numbers, which keeps it
    /// distinct from the placed one.
    /// </summary>
    private sealed class RecordingWebView : IWebView
    {
        public List<string> Calls { get; } = new();

        public void OpenWebView(int x, int y, int width, int height, string url) => Calls.Add($"open {x} {y} {width} {height} {url}");

        public void OpenWebView(string url) => Calls.Add("open " + url);

        public void CloseWebView() => Calls.Add("close");

        public void HideWebView() => Calls.Add("hide");

        public void ShowWebView() => Calls.Add("show");

        public void UpdateWebViewCanVisible(bool canVisible) => Calls.Add("visible " + canVisible);
    }
}

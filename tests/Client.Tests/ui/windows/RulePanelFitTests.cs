using System;
using System.IO;
using System.Linq;
using System.Text.Json;
using Client.Tests.Support;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Controls;
using VurGame.Features.PlayModes.XiangYang;
using VurGame.UI;

namespace Client.Tests.UI.Windows;

/// <summary>The rules windows are as tall as their text up to their layout's height, where a longer text scrolls.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class RulePanelFitTests
{
    // The sect's two-line rule and the longest rule text shipped (the tavern's).
    private const int ShortRule = 20560006;
    private const int LongestShippedRule = 20560010;
    private const float FullPanel = 720f;

    private static string Shipped(int id)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(TestSupport.RepositoryPaths.Content, "tables", "lang", "en", "TextConfig.json")));
        return doc.RootElement.EnumerateArray().Single(e => e.GetProperty("ID").GetInt32() == id).GetProperty("Content").GetString()!;
    }

    private static (RectTransform Panel, ScrollView Scroll, Text Text, RulePanelFit Fit) Open(UIFixture f, bool common, string content)
    {
        if (common)
        {
            CommonRuleUI w = f.Mgr.ShowWindow<CommonRuleUI>()!;
            w.SetContent("a first text, replaced");
            w.SetContent(content);
            f.Frame(2);
            return (w.FindChild("m_rectRoot")!, w.FindChildComponent<ScrollView>("m_rectRoot/Scroll View")!,
                w.FindChildComponent<Text>("m_rectRoot/Scroll View/Viewport/Content/m_textContent")!, w.Fit!);
        }

        XiangYangRuleUI x = f.Mgr.ShowWindow<XiangYangRuleUI>()!;
        x.InitContent(string.Join("\n", Enumerable.Repeat("a first text, replaced", 40)));
        x.InitContent(content);
        f.Frame(2);
        return (x.FindChild("m_rectRoot")!, x.FindChildComponent<ScrollView>("m_rectRoot/Scroll")!,
            x.FindChildComponent<Text>("m_rectRoot/Scroll/Viewport/Content/m_textContent")!, x.Fit!);
    }

    [Theory]
    [InlineData(true, ShortRule)]
    [InlineData(true, LongestShippedRule)]
    [InlineData(false, ShortRule)]
    [InlineData(false, LongestShippedRule)]
    public void A_short_rule_panel_ends_a_margin_under_its_last_line_and_stays_centred(bool common, int textId)
    {
        using var f = new UIFixture();
        var (panel, scroll, text, fit) = Open(f, common, Shipped(textId));
        float scale = panel.LossyScale;
        float lastLine = text.Rect!.CanvasRect.YMax - fit.TextHeight * scale;
        float gap = (lastLine - panel.CanvasRect.Y) / scale;
        Assert.True(gap is > 20f and < 90f, $"{gap} under the last line of {fit.TextHeight}");
        Assert.True(panel.SizeDelta.Y < FullPanel - 200f, $"panel {panel.SizeDelta.Y} for {fit.TextHeight} of text");
        RectF screen = panel.Object.Parent!.GetComponent<RectTransform>()!.CanvasRect;
        Assert.Equal(screen.CenterY, panel.CanvasRect.CenterY, 1f);
        // The whole text is in view: nothing to scroll.
        RectF view = scroll.Viewport!.CanvasRect;
        Assert.True(lastLine >= view.Y && text.Rect.CanvasRect.YMax <= view.YMax + 0.5f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_rule_longer_than_the_panel_keeps_the_full_height_and_scrolls_to_its_last_line(bool common)
    {
        using var f = new UIFixture();
        var (panel, scroll, text, fit) = Open(f, common, string.Join("\n", Enumerable.Range(1, 60).Select(i => "rule line " + i)));
        Assert.Equal(FullPanel, panel.SizeDelta.Y);
        RectF view = scroll.Viewport!.CanvasRect;
        float top = text.Rect!.CanvasRect.YMax;
        scroll.NormalizedPosition = new System.Numerics.Vector2(0f, 0f);
        f.Frame(2);
        float lastLine = text.Rect.CanvasRect.YMax - fit.TextHeight * panel.LossyScale;
        Assert.True(text.Rect.CanvasRect.YMax > top + 100f, "the content scrolled up");
        Assert.InRange(lastLine, view.Y - 0.5f, view.Y + 40f);
    }

    [Fact]
    public void A_one_line_rule_keeps_the_least_panel()
    {
        using var f = new UIFixture();
        var (panel, _, _, fit) = Open(f, true, "Be kind.");
        Assert.Equal(RulePanelFit.MinViewHeight, fit.ViewHeight);
        Assert.Equal(FullPanel - (580f - RulePanelFit.MinViewHeight), panel.SizeDelta.Y);
    }

    // The realm's help (four parts) and its title.
    private const int RealmHelp = 20210012;

    private static (RectTransform Panel, ScrollView Scroll, TipWidget Tip) OpenHelp(UIFixture f, string content)
    {
        CommonRuleUI host = f.Mgr.ShowWindow<CommonRuleUI>()!;
        TipWidget tip = host.CreateWidgetByType<TipWidget>(host.RootObject!.GetComponent<RectTransform>())!;
        tip.Init("Realm", string.Join("|", Enumerable.Repeat("a first line, replaced", 30)));
        tip.Init("Realm", content);
        f.Frame(2);
        return (tip.RootObject!.GetComponent<RectTransform>()!, tip.FindChildComponent<ScrollView>("ScrollView")!, tip);
    }

    [Fact]
    public void A_help_panel_of_a_few_lines_ends_a_margin_under_its_last_line_and_stays_centred()
    {
        using var f = new UIFixture();
        var (panel, scroll, tip) = OpenHelp(f, Shipped(RealmHelp));
        Assert.Equal(4, tip.Lines.Count(l => l?.RootObject?.ActiveSelf == true));
        float scale = panel.LossyScale;
        float lastLine = tip.Lines.Where(l => l?.RootObject?.ActiveSelf == true).Min(l => l!.RootObject!.GetComponent<RectTransform>()!.CanvasRect.Y);
        float gap = (lastLine - panel.CanvasRect.Y) / scale;
        Assert.True(gap is > 20f and < 90f, $"{gap} under the last line");
        Assert.True(panel.SizeDelta.Y < 640f - 200f, $"panel {panel.SizeDelta.Y}");
        RectF screen = panel.Object.Parent!.GetComponent<RectTransform>()!.CanvasRect;
        Assert.Equal(screen.CenterY, panel.CanvasRect.CenterY, 1f);
        RectF view = scroll.Viewport!.CanvasRect;
        Assert.True(lastLine >= view.Y - 0.5f, "the last line is in view");
    }

    [Fact]
    public void A_help_longer_than_its_panel_keeps_the_full_height_and_scrolls_to_its_last_line()
    {
        using var f = new UIFixture();
        var (panel, scroll, tip) = OpenHelp(f, string.Join("|", Enumerable.Range(1, 30).Select(i => "help line " + i)));
        Assert.Equal(640f, panel.SizeDelta.Y);
        RectTransform last = tip.Lines[29]!.RootObject!.GetComponent<RectTransform>()!;
        RectF view = scroll.Viewport!.CanvasRect;
        Assert.True(last.CanvasRect.Y < view.Y, "the last line starts below the view");
        scroll.NormalizedPosition = new System.Numerics.Vector2(0f, 0f);
        f.Frame(2);
        Assert.InRange(last.CanvasRect.Y, view.Y - 0.5f, view.Y + 40f);
    }
}

using System;
using System.Linq;
using Client.Tests.Features.Login;
using Client.Tests.Support;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using ResDef;
using TestSupport;
using VurGame.Features.Cultivation;

namespace Client.Tests.Features.Cultivation;

/// <summary>The martial-arts page in the real window under Xvfb, on its books and on its moves, checked by its pixels.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class WuXuePageShotTests
{
    private static Texture Shot(WuXueRoadRig rig, string name)
    {
        rig.Rig.Host.Step(3);
        return LoginWindowCaptureTests.Keep(((SteppedWindowBackend)rig.Rig.Host.WindowBackend!).Screenshot(), name);
    }

    // The held figure of "<color=…>0</color>/1" drawn in its colour inside the row's price text, and that colour
    // readable on the row's panel (a dark red was nearly lost on it).
    private static void AssertShortCountRed(Texture shot, WuXuePage page, uint id)
    {
        WuXueItem row = page.Rows.First(r => r!.Info!.WuXueID == id)!;
        System.Text.RegularExpressions.Match tag = System.Text.RegularExpressions.Regex.Match(row.CostText, "^<color=(#[0-9A-Fa-f]{6})>0</color>/1$");
        Assert.True(tag.Success, row.CostText);
        Assert.True(Engine.Text.RichTextMarkup.TryColor(tag.Groups[1].Value, out Color32 held));
        Assert.True(held.R > 2 * held.G && held.R > 2 * held.B, "the held count is not red: " + tag.Groups[1].Value);
        Color32 panel = row.RootObject!.GetComponent<Image>()!.Color;
        Assert.True(Appearance.FashionLookTests.Contrast(held, panel) >= 4.5, $"{tag.Groups[1].Value} on the row's {panel}");
        RectF box = row.RootObject!.Find("m_textCost")!.GetComponent<RectTransform>()!.ScreenRect;
        int red = ShotChecks.CountIn(shot, box, c => Math.Abs(c.R - held.R) < 24 && Math.Abs(c.G - held.G) < 24 && Math.Abs(c.B - held.B) < 24);
        Assert.True(red >= 8, $"pixels of the held count's colour in {box}: {red}");
    }

    // The inner-force symbol: a round orb with a light character on it, not a flat square or a diamond.
    private static void AssertInnerForceSymbol(Texture shot, SceneObject force, string where)
    {
        Assert.True(force.ActiveInHierarchy, "no inner-force symbol on " + where);
        RectF orb = force.GetComponent<RectTransform>()!.ScreenRect;
        int light = ShotChecks.CountIn(shot, orb, static c => c.R > 200 && c.G > 200 && c.B > 200);
        int blue = ShotChecks.CountIn(shot, orb, static c => c.B > 150 && c.B > c.R + 80);
        Assert.True(light >= 12 && blue >= 80, $"inner-force symbol of {where} in {orb}: {light} light, {blue} blue pixels");
        Color32 corner = shot.GetPixel((int)orb.X + 1, (int)orb.Y + 1);
        Assert.False(corner.B > 150 && corner.B > corner.R + 80, $"the symbol of {where} fills its corner: {corner}");
    }

    [Fact]
    public void The_page_draws_its_tabs_book_cells_and_totals_on_the_books_and_its_slot_cells_on_the_moves()
        => ProcessStart.Run(Shots);

    internal static void Shots()
    {
        // PERF: the sign-in and the page's opening reach no window; each shot draws a few frames first.
        using var rig = new WuXueRoadRig(host: new HeadlessHost(window: b => new SteppedWindowBackend(b) { Drawing = false }));
        rig.CloseRules();
        ((SteppedWindowBackend)rig.Rig.Host.WindowBackend!).Drawing = true;
        WuXuePage page = rig.Page!;
        Texture books = Shot(rig, "wuxue-page-gongfa");
        // The page's rules buttons stand clear of its tabs' labels, as the window check reads the page.
        string[] over = Client.Tests.UI.LayoutCheck.WindowReading.Read(((SteppedWindowBackend)rig.Rig.Host.WindowBackend!).LastFrame, page.RootObject!, 576, 1024)
            .Where(static f => f.Kind is Client.Tests.UI.LayoutCheck.FindingKind.OnButton or Client.Tests.UI.LayoutCheck.FindingKind.LabelUnderIcon
                or Client.Tests.UI.LayoutCheck.FindingKind.ButtonOverlap or Client.Tests.UI.LayoutCheck.FindingKind.Overlap)
            .Select(static f => f.Kind + " " + f.Detail).ToArray();
        Assert.True(over.Length == 0, string.Join("\n", over));
        // The selected tab's highlight, each tab's icon, the purple class of Iron Palm and the blue of Cloud Step.
        ShotChecks.AssertShown(books, page.Tabs[0]!.RootObject!.Find("Choose")!, 0.5);
        Assert.Equal(new[] { "ng_icon_gongfa", "ng_icon_juexue", "ng_icon_zhaoshi", "ng_icon_dianchang" }, page.Tabs.Select(t => t!.IconName));
        Assert.False(page.Tabs[1]!.RootObject!.Find("Choose")!.ActiveSelf);
        WuXueItem palm = page.Rows.First(r => r!.Info!.WuXueID == 101)!;
        SceneObject palmBg = palm.Cell!.RootObject!.Find("m_goNotZhaoshi/m_imgIconBg")!;
        Assert.Equal("icon_book_purple", palm.Cell.IconBgName);
        // The book icon covers the middle of its background; the frame of the class shows around it.
        ShotChecks.AssertShown(books, palmBg, 0.15);
        Assert.Equal("icon_book_blue", page.Rows.First(r => r!.Info!.WuXueID == 102)!.Cell!.IconBgName);
        Assert.True(page.GongFaShown && !page.ZhaoShiShown);
        ShotChecks.AssertShown(books, page.RootObject!.Find("m_goGongFa")!, 0.3);
        Assert.NotEmpty(page.Totals);
        // Cloud Step's price: its held count, none, drawn in its red.
        AssertShortCountRed(books, page, 102);

        rig.Click(page.Tabs.First(t => t!.Kind == WuXueConfigType.ZhaoShi)!);
        rig.Rig.Until(() => page.CurrentKind == WuXueConfigType.ZhaoShi, "the moves tab");
        Texture moves = Shot(rig, "wuxue-page-zhaoshi");
        Assert.True(page.ZhaoShiShown && !page.GongFaShown);
        ShotChecks.AssertShown(moves, page.Tabs[2]!.RootObject!.Find("Choose")!, 0.5);
        // Both slot cells show their move's icon; the empty-slot buttons are hidden.
        ShotChecks.AssertShown(moves, page.LeftCell!.RootObject!.Find("Icon")!, 0.3);
        ShotChecks.AssertShown(moves, page.RightCell!.RootObject!.Find("Icon")!, 0.3);
        Assert.False(page.LeftButtonShown || page.RightButtonShown);
        // Move rows show the move group, not the book background.
        WuXueItem cut = page.Rows.First(r => r!.Info!.WuXueID == 201)!;
        Assert.True(cut.Cell!.ZhaoShiShown);
        ShotChecks.AssertShown(moves, cut.Cell.RootObject!.Find("m_goZhaoShi/m_imgZhaoShiIcon")!, 0.3);
        // The move's inner-force cost carries its symbol, on its row and on both slot cells.
        AssertInnerForceSymbol(moves, cut.RootObject!.FindDeep("m_imgForceCost")!, "a move row");
        AssertInnerForceSymbol(moves, page.LeftCell!.RootObject!.Find("NeiLi")!, "the left slot");
        AssertInnerForceSymbol(moves, page.RightCell!.RootObject!.Find("NeiLi")!, "the right slot");

        // Back on the books, Iron Palm's level-up redraws the rows: Cloud Step's held count is still drawn red.
        rig.Click(page.Tabs[0]!);
        rig.Rig.Until(() => page.CurrentKind == WuXueConfigType.GongFa, "the books tab");
        rig.Click(page.Rows.First(r => r!.Info!.WuXueID == 101)!, "m_btnLevelUp");
        rig.Rig.Until(() => page.Rows.Any(r => r!.Info!.WuXueID == 101 && r.NameText == "Iron Palm Lv.2"), "Iron Palm's row at level 2");
        AssertShortCountRed(Shot(rig, "wuxue-page-levelled"), page, 102);

        // The level-up flash shows on Iron Palm's cell and ends after its play: the recycled first row then shows
        // Thunder Cut's icon untinted, as its slot does.
        Assert.True(page.Rows.First(r => r!.Info!.WuXueID == 101)!.Cell!.LevelUpEffectObject?.ActiveInHierarchy == true, "no level-up flash");
        rig.Rig.Host.StepSeconds(2.0);
        rig.Click(page.Tabs.First(t => t!.Kind == WuXueConfigType.ZhaoShi)!);
        rig.Rig.Until(() => page.CurrentKind == WuXueConfigType.ZhaoShi, "the moves tab again");
        Texture after = Shot(rig, "wuxue-page-zhaoshi-after-levelup");
        cut = page.Rows.First(r => r!.Info!.WuXueID == 201)!;
        ShotChecks.AssertShown(after, cut.Cell!.RootObject!.Find("m_goZhaoShi/m_imgZhaoShiIcon")!, 0.3);
    }
}

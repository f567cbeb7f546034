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
    }
}

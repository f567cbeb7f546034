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
    // Share of an object's screen rectangle drawn in the colour of its own image.
    private static double Covered(Texture shot, SceneObject obj)
    {
        Image image = obj.GetComponent<Image>()!;
        Color32 colour = image.Color;
        if (image.Sprite is { } s)
        {
            Color32 p = s.Texture.GetPixel((int)(s.Rect.X + (s.Rect.Width / 2)), (int)(s.Rect.Y + (s.Rect.Height / 2)));
            colour = new Color32((byte)(colour.R * p.R / 255), (byte)(colour.G * p.G / 255), (byte)(colour.B * p.B / 255), colour.A);
        }

        RectF r = obj.GetComponent<RectTransform>()!.ScreenRect;
        int x0 = Math.Max(0, (int)r.X), y0 = Math.Max(0, (int)r.Y);
        int x1 = Math.Min(shot.Width, (int)r.XMax), y1 = Math.Min(shot.Height, (int)r.YMax);
        int hits = 0, all = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                all++;
                hits += WindowCapture.Near(colour, shot.GetPixel(x, y)) ? 1 : 0;
            }
        }

        return all == 0 ? 0 : (double)hits / all;
    }

    private static void AssertShown(Texture shot, SceneObject obj, double share)
    {
        Assert.True(obj.ActiveInHierarchy, obj.Path + " active");
        double covered = Covered(shot, obj);
        Assert.True(covered >= share, obj.Path + " covers " + covered.ToString("P0", System.Globalization.CultureInfo.InvariantCulture) + " of its rectangle in its colour");
    }

    private static Texture Shot(WuXueRoadRig rig, string name)
    {
        rig.Rig.Host.Step(3);
        return LoginWindowCaptureTests.Keep(((SteppedWindowBackend)rig.Rig.Host.WindowBackend!).Screenshot(), name);
    }

    [Fact]
    public void The_page_draws_its_tabs_book_cells_and_totals_on_the_books_and_its_slot_cells_on_the_moves()
        => FreshClient.Run(typeof(WuXuePageShotTests), nameof(Shots));

    internal static void Shots()
    {
        using var rig = new WuXueRoadRig(host: new HeadlessHost(window: b => new SteppedWindowBackend(b)));
        rig.CloseRules();
        WuXuePage page = rig.Page!;
        Texture books = Shot(rig, "wuxue-page-gongfa");
        // The selected tab's highlight, each tab's icon, the purple class of Iron Palm and the blue of Cloud Step.
        AssertShown(books, page.Tabs[0]!.RootObject!.Find("Choose")!, 0.5);
        Assert.Equal(new[] { "ng_icon_gongfa", "ng_icon_juexue", "ng_icon_zhaoshi", "ng_icon_dianchang" }, page.Tabs.Select(t => t!.IconName));
        Assert.False(page.Tabs[1]!.RootObject!.Find("Choose")!.ActiveSelf);
        WuXueItem palm = page.Rows.First(r => r!.Info!.WuXueID == 101)!;
        SceneObject palmBg = palm.Cell!.RootObject!.Find("m_goNotZhaoshi/m_imgIconBg")!;
        Assert.Equal("icon_book_purple", palm.Cell.IconBgName);
        // The book icon covers the middle of its background; the frame of the class shows around it.
        AssertShown(books, palmBg, 0.15);
        Assert.Equal("icon_book_blue", page.Rows.First(r => r!.Info!.WuXueID == 102)!.Cell!.IconBgName);
        Assert.True(page.GongFaShown && !page.ZhaoShiShown);
        AssertShown(books, page.RootObject!.Find("m_goGongFa")!, 0.3);
        Assert.NotEmpty(page.Totals);

        rig.Click(page.Tabs.First(t => t!.Kind == WuXueConfigType.ZhaoShi)!);
        rig.Rig.Until(() => page.CurrentKind == WuXueConfigType.ZhaoShi, "the moves tab");
        Texture moves = Shot(rig, "wuxue-page-zhaoshi");
        Assert.True(page.ZhaoShiShown && !page.GongFaShown);
        AssertShown(moves, page.Tabs[2]!.RootObject!.Find("Choose")!, 0.5);
        // Both slot cells show their move's icon; the empty-slot buttons are hidden.
        AssertShown(moves, page.LeftCell!.RootObject!.Find("Icon")!, 0.3);
        AssertShown(moves, page.RightCell!.RootObject!.Find("Icon")!, 0.3);
        Assert.False(page.LeftButtonShown || page.RightButtonShown);
        // Move rows show the move group, not the book background.
        WuXueItem cut = page.Rows.First(r => r!.Info!.WuXueID == 201)!;
        Assert.True(cut.Cell!.ZhaoShiShown);
        AssertShown(moves, cut.Cell.RootObject!.Find("m_goZhaoShi/m_imgZhaoShiIcon")!, 0.3);
    }
}

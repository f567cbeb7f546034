using System;
using System.Linq;
using Client.Tests.Support;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using net;
using TestSupport;
using VurGame.App;
using VurGame.Features.Cards;
using VurGame.UI;
using static Client.Tests.Features.Login.LoginWindowCaptureTests;

namespace Client.Tests.Features.Cards;

/// <summary>The collection in the real window: five drawn cards on their ring in their qualities' frames, and the chapter page's progress.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class CardCaptureTests
{
    // The rig is not connected: its sign-in requests raise a tip for a second, which would cover the middle of the screen.
    private static bool NoTip() => GameAppContext.Current!.Ui!.Mgr.GetWindow<TipUI>() is null;

    private static bool Near(Color32 c, int r, int g, int b) => Math.Abs(c.R - r) < 40 && Math.Abs(c.G - g) < 40 && Math.Abs(c.B - b) < 40;

    [Fact]
    public void Five_drawn_cards_stand_on_the_ring_each_in_its_qualitys_frame()
        => ProcessStart.Run(Ring);

    internal static void Ring()
    {
        QunYingAwardUI? ui = null;
        int settled = 0;
        // Shot once the five have slid onto the ring and the rig's sign-in tip has gone, on a clock of a sixtieth a frame.
        Texture shot = Keep(WindowCapture.CaptureSeries(engine => CardWindowRig.Build(engine), (_, _) =>
        {
            if (ui is null)
            {
                var res = new CSTakeCardTakeRes { TakeCardType = 1 };
                res.TakeCardBaseData.TakeCardType = 1;
                // Cards 1 to 5: qualities 2 (green), 3 (blue), 4 (purple), 5 (orange) and 6 (red).
                for (int i = 0; i < 5; i++) res.AwardList.AwardItem[i] = new CSBootyAwardItem { AwardItemType = 8, AwardItemID = i + 1, AwardItemCnt = 1 };
                res.AwardList.AwardItem[5] = new CSBootyAwardItem { AwardItemType = 9, AwardItemCnt = 10 };
                res.AwardList.AwardItemCnt = 6;
                ui = GameAppContext.Current!.Ui!.Mgr.ShowWindow<QunYingAwardUI>();
                ui!.Init(res);
                return false;
            }

            bool placed = ui.Items.Count() == 5 && ui.Items.Select((it, i) => System.Numerics.Vector2.Distance(it.transform!.AnchoredPosition, QunYingAwardUI.Ring[i])).All(d => d < 0.5f);
            settled = placed && NoTip() ? settled + 1 : 0;
            return settled > 10;
        }, 1, steppedClock: true)[0], "card-ring.png");

        (int R, int G, int B)[] frames = [(70, 190, 90), (70, 140, 235), (165, 85, 225), (240, 150, 45), (225, 60, 55)];
        QunYingAwardUIItem[] items = ui!.Items.ToArray();
        Assert.Equal(5, items.Length);
        for (int i = 0; i < 5; i++)
        {
            RectF card = items[i].Picture!.RootObject!.GetComponent<RectTransform>()!.ScreenRect;
            // The frame's left edge, a strip two pixels in from the card's side, in the quality's colour.
            RectF edge = new(card.X + 1, card.Y + (card.Height / 4), 3, card.Height / 2);
            int lit = ShotChecks.CountIn(shot, edge, c => Near(c, frames[i].R, frames[i].G, frames[i].B));
            Assert.True(lit > edge.Width * edge.Height / 2, $"card {i + 1}'s frame: {lit} of {edge.Width * edge.Height}");
        }

        // The ring: the first card above the centre, the third and fourth below it on either side.
        RectF top = items[0].RootObject!.GetComponent<RectTransform>()!.ScreenRect, left = items[3].RootObject!.GetComponent<RectTransform>()!.ScreenRect, right = items[2].RootObject!.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(top.Y < left.Y && top.Y < right.Y && left.X < top.X && top.X < right.X, $"{top} {left} {right}");
        Assert.Equal("X 10", ui.ChipsText);
    }

    [Fact]
    public void The_chapter_page_fills_a_chapters_slider_to_its_share_of_active_bonds()
        => ProcessStart.Run(Chapters);

    internal static void Chapters()
    {
        QunYingChapterItem? first = null;
        int frames = 0;
        Texture shot = Keep(WindowCapture.CaptureSeries(engine => CardWindowRig.Build(engine), (_, _) =>
        {
            if (first is not null) return NoTip() && ++frames > 10;
            QunYingDataMgr data = QunYingDataMgr.Instance;
            data.UpdataCard(CardWindowRig.Cards((1, 1), (2, 1), (3, 2)));
            data.UpdataActivedYuanfen(CardWindowRig.Bonds(11));
            QunYingLuUIController.Show(QunYingLuType.eQunYingPage);
            var ui = GameAppContext.Current!.Ui!.Mgr.GetWindow<QunYingLuUI>();
            first = (ui?.Pages?.GetChildPageByName(nameof(QunYingChapterUI)) as QunYingChapterUI)?.Chapters[0];
            return false;
        }, 1, steppedClock: true)[0], "card-chapters.png");

        Assert.NotNull(first);
        RectF bar = first!.RootObject!.Find("m_sliderProgress")!.GetComponent<RectTransform>()!.ScreenRect;
        RectF mid = new(bar.X, bar.Y + (bar.Height / 2) - 2, bar.Width, 4);
        int green = ShotChecks.CountIn(shot, mid, c => c.G > c.R + 30 && c.G > c.B + 20);
        double drawn = green / (double)(mid.Width * 4);
        // One bond of three active: a third of the bar.
        Assert.True(Math.Abs(drawn - (1 / 3.0)) < 0.06, $"the fill covers {drawn:P0} of the bar");
        Assert.True(first.Marks.Red);
    }
}

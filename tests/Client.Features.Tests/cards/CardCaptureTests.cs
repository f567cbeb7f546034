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
using static Client.Tests.Features.Login.LoginWindowCaptureTests;

namespace Client.Tests.Features.Cards;

/// <summary>The collection in the real window: five drawn cards on their ring in their qualities' frames.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class CardCaptureTests
{
    private static bool Near(Color32 c, int r, int g, int b) => Math.Abs(c.R - r) < 40 && Math.Abs(c.G - g) < 40 && Math.Abs(c.B - b) < 40;

    [Fact]
    public void Five_drawn_cards_stand_on_the_ring_each_in_its_qualitys_frame()
        => FreshClient.Run(typeof(CardCaptureTests), nameof(Ring));

    internal static void Ring()
    {
        QunYingAwardUI? ui = null;
        int settled = 0;
        // Shot once the five have slid onto the ring and the sign-in tips of the rig have gone, whatever the machine's load.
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
            settled = placed ? settled + 1 : 0;
            return settled > 150;
        }, 1)[0], "card-ring.png");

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
}

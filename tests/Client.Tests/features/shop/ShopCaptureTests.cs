/*
 * Renders shop windows into captured images and judges them by pixel counts and by the screen
 * rectangles of their objects. Each body builds the rig inside the capture's setup callback, fills
 * the shop data and opens a window; a frame count or a predicate then decides when the picture is
 * taken. Objects and rectangles needed later are collected into locals by the per-frame callbacks,
 * and the assertions run after the capture has returned. The colour constants must match what the
 * windows draw, or the counts fall to nothing.
 */
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using Engine.Rendering;
using net;
using TestSupport;
using VurGame.App;
using VurGame.Features.Progression;
using VurGame.Features.Shop;

namespace Client.Tests.Features.Shop;

/// <summary>The shop windows in a real window under Xvfb: the shop window, the shop page's two gift themes, the open-box window after its delay.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ShopCaptureTests
{
    /// <summary>
    /// Colours are compared through WindowCapture's nearness test and not for equality. SelectedTab
    /// and BuyAgainButton share one value, which works only because they are counted in pictures of
    /// different windows.
    /// </summary>
    private static readonly Color32 WindowBackground = new(0x14, 0x18, 0x20, 255);
    private static readonly Color32 ListBackground = new(0x1B, 0x26, 0x31, 255);
    private static readonly Color32 CellBackground = new(0x2C, 0x3E, 0x50, 255);
    private static readonly Color32 SelectedTab = new(0xB9, 0x77, 0x0E, 255);
    private static readonly Color32 GreenBanner = new(24, 100, 48, 255);
    private static readonly Color32 OrangeBanner = new(150, 70, 20, 255);
    private static readonly Color32 BuyAgainButton = new(0xB9, 0x77, 0x0E, 255);
    private static readonly Color32 FirstBoxEffect = new(0xF4, 0xD0, 0x3F, 255);

    [Fact]
    public void The_shop_window_draws_its_tabs_with_the_open_one_lit_and_one_cell_per_item()
        => ProcessStart.Run(Window);

    internal static void Window()
    {
        Texture shot = Client.Tests.Features.Login.LoginWindowCaptureTests.Keep(WindowCapture.Capture(engine =>
        {
            ShopWindowRig.Build(engine);
            // Builds shop ids 10 to 13 for items 101 to 104, giving the four cells counted below.
            ShopWindowRig.ShopList(4, Enumerable.Range(0, 4).Select(i => ShopWindowRig.Item((uint)(10 + i), (uint)(101 + i))).ToArray());
            ShopUIController.ShowShopUI(4);
        }, frames: 20), "shop-window.png");
        // The two backgrounds are added together because the list covers part of the window, so
        // how the area splits between them does not matter.
        Assert.True(WindowCapture.CountNear(shot, WindowBackground) + WindowCapture.CountNear(shot, ListBackground) > 300_000, "window and list background");
        // Four cells of about 170 by 180 pixels, less what their contents cover.
        int cells = WindowCapture.CountNear(shot, CellBackground);
        // A bare cell is about 170 × 180 = 30,600 pixels, so each may lose up to about two thirds
        // to its contents and still count.
        Assert.InRange(cells, 4 * 10_000, 4 * 40_000);
        Assert.True(WindowCapture.CountNear(shot, SelectedTab) > 2_000, "the open tab");
    }

    [Fact]
    public void A_discount_cell_keeps_its_badge_off_the_icon_and_its_sold_out_mark_off_the_name()
        => ProcessStart.Run(Marks);

    private static RectF Screen(Engine.Core.SceneObject o) => o.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;

    /// <summary>
    /// Two rectangles are apart when they are clear of each other on one axis. Half a pixel of
    /// overlap is allowed for rounding: an edge at 100.4 still clears one at 100.
    /// </summary>
    private static bool Apart(RectF a, RectF b) => a.XMax <= b.X + 0.5f || b.XMax <= a.X + 0.5f || a.YMax <= b.Y + 0.5f || b.YMax <= a.Y + 0.5f;

    internal static void Marks()
    {
        ShopUIItem? discounted = null, soldOut = null;
        // The picture is only kept; what this test checks are the cells picked up by the per-frame
        // callback.
        Client.Tests.Features.Login.LoginWindowCaptureTests.Keep(WindowCapture.Capture(engine =>
        {
            ShopWindowRig.Build(engine);
            ShopWindowRig.ShopList(4, ShopWindowRig.Item(10, 101, discount: 2), ShopWindowRig.Item(11, 102, limit: 1, bought: 1));
            ShopUIController.ShowShopUI(4);
        }, frames: 20, eachFrame: _ =>
        {
            // The first frames may come before the window or its rows exist, so they are skipped.
            // Later frames overwrite the pair, leaving the cells of the last frame drawn.
            if (GameAppContext.Current!.Ui!.Mgr.GetWindow<ShopUI>() is not { } ui) return;
            if (!ui.ShownRows.Any()) return;
            // Cells follow the order of the list: the first record has the discount, the second
            // has its single allowed purchase used up.
            IReadOnlyList<ShopUIItem> cells = ui.ShownRows.First().Cells;
            (discounted, soldOut) = (cells[0], cells[1]);
        }), "shop-discount-marks.png");

        Assert.True(discounted!.BadgeShown && soldOut!.SoldOutShown);
        Engine.Core.SceneObject cell = discounted.RootObject!, marked = soldOut.RootObject!;
        RectF badge = Screen(cell.FindDeep("m_goDiscount")!), icon = Screen(cell.FindDeep("m_tfReward")!);
        Assert.True(Apart(badge, icon), $"the badge {badge} clear of the icon {icon}");
        // The badge may not be pushed out past the cell's left edge to gain its distance from the
        // icon.
        Assert.True(Screen(cell).X <= badge.X, $"the badge {badge} inside its cell {Screen(cell)}");
        RectF stamp = Screen(marked.FindDeep("m_goSoldOut")!.FindChild("Text")!), name = Screen(marked.FindDeep("m_textName")!);
        Assert.True(Apart(stamp, name), $"the sold-out text {stamp} clear of the name {name}");
    }

    [Fact]
    public void The_shop_page_draws_a_green_and_an_orange_gift_bag_by_their_themes_with_their_value_badges()
        => ProcessStart.Run(Themes);

    /// <summary>
    /// Follows the player's way to the page: home screen, goods data, then a press on the shop
    /// button. Everything measured is taken on the frame of the picture, so rectangles and pixels
    /// describe the same layout.
    /// </summary>
    internal static void Themes()
    {
        RectF[] lefts = [];
        var badges = new List<(RectF Badge, RectF Label, RectF Number, RectF Title, RectF Right, string Caption, string Value)>();
        Texture shot = Client.Tests.Features.Login.LoginWindowCaptureTests.Keep(WindowCapture.CaptureSeries(engine =>
        {
            ShopWindowRig.Build(engine);
            GameAppContext.Current!.Ui!.Mgr.ShowWindow<GameMainUI>();
            var res = new CSQueryGoodsInfoRes { GoodsCount = 2 };
            // The rate of 5 is what the badge later shows as "x5"; the orange bag sets no rate,
            // yet its badge is measured too.
            res.GoodsList[0] = new CSGoodsInfoEntry { GoodsID = 601, SortID = 1, Name = "green", Price = 6, GoodType = 2, BG = ShopGroupGiftBagUI.ThemeGreen, DiscountRate = 5 };
            res.GoodsList[1] = new CSGoodsInfoEntry { GoodsID = 602, SortID = 2, Name = "orange", Price = 30, GoodType = 2, BG = "sc_winflag_orange" };
            ShopDataMgr.Instance.UpdateData(res);
        }, (engine, _) =>
        {
            // The bottom bar's shop button, pressed once the home screen stands; the shot when the carousel has settled.
            if (engine.Time.FrameCount == 10) engine.Scenes.FindRoot("UIRoot")?.Find("Canvas/GameMainUI/BottomBar/BtnRoot/m_btnShop")?.GetComponent<Engine.UI.Controls.Button>()?.OnClick.Invoke();
            // Returning true takes the picture. Testing for exactly frame 90 makes the collection
            // below run once, which the later counts of two depend on.
            if (engine.Time.FrameCount != 90) return false;
            lefts = engine.Scenes.FindRoot("UIRoot")!.GetComponentsInChildren<Engine.UI.Image>()
                .Where(i => i.Object.Name == "m_imgBGLeft").Select(i => i.Rect!.ScreenRect).ToArray();
            var page = (ShopPage)GameAppContext.Current!.Ui!.Mgr.GetWindow<GameMainUI>()!.GetChildPage(VurGame.Shared.GameMainButton.BtnShop)!;
            foreach (ShopGroupGiftBagUI gift in page.ShownInOrder().OfType<ShopGroupGiftBagUI>())
            {
                Engine.Core.SceneObject bag = gift.RootObject!, great = bag.FindChild("m_goGreat")!;
                // Rectangles are stored as values here, while the page is still alive, for the
                // checks after the capture.
                badges.Add((Screen(great), Screen(great.FindChild("greatLabel")!), Screen(great.FindChild("m_textGreat")!), Screen(bag.FindChild("m_textTitle")!),
                    Screen(bag.FindChild("m_imgBGRight")!), great.FindChild("greatLabel")!.GetComponent<Engine.UI.Text>()!.Value, gift.GreatText));
            }

            return true;
        }, 1)[0], "shop-page.png");
        Assert.True(WindowCapture.CountNear(shot, GreenBanner) > 20_000, "the green theme's banner");
        // The value badge names what its figure is (a value, not a count), each line clear of the other and of the title.
        Assert.Equal(2, badges.Count);
        Assert.Contains(badges, b => b.Value == "x5");
        foreach (var b in badges)
        {
            // The caption must be on both bags, whatever their theme or rate.
            Assert.Contains("超值", b.Caption);
            Assert.True(Apart(b.Label, b.Number) && Apart(b.Badge, b.Title), $"badge {b.Badge}: caption {b.Label}, figure {b.Number}, title {b.Title}");
            // The badge belongs to the banner's right half: it may not cross that half's left,
            // right or top edge.
            Assert.True(b.Badge.X >= b.Right.X && b.Badge.XMax <= b.Right.XMax && b.Badge.Y >= b.Right.Y, $"the badge {b.Badge} on its banner {b.Right}");
            Assert.True(b.Label.Y >= b.Badge.Y && b.Number.YMax <= b.Badge.YMax + 0.5f, $"both lines inside the badge {b.Badge}");
        }

        Assert.True(WindowCapture.CountNear(shot, OrangeBanner) > 20_000, "the orange theme's banner");

        // Where a banner's two halves meet, the columns on both sides show its own colour over its plain middle (between
        // the title and the price): no line of the atlas's neighbouring sprite.
        Assert.Equal(2, lefts.Length);
        foreach (RectF left in lefts)
        {
            // The right edge of the left half is the seam. The fill is sampled 8 pixels to its
            // left at mid-height, and must first prove to be one of the two theme colours before
            // it serves as the reference.
            int seam = (int)System.MathF.Round(left.XMax);
            Color32 fill = shot.GetPixel(seam - 8, (int)left.CenterY);
            Assert.True(WindowCapture.Near(GreenBanner, fill) || WindowCapture.Near(OrangeBanner, fill), $"banner at {left} reads {fill}");
            // Covers the band from 35% to 75% of the height: a banner at y 100 and 200 high is
            // read from row 170 to 249.
            for (int y = (int)(left.Y + (0.35f * left.Height)); y < (int)(left.Y + (0.75f * left.Height)); y++)
            {
                // Two columns on each side: a seam at 300 reads 298 to 301.
                for (int x = seam - 2; x <= seam + 1; x++)
                {
                    Color32 c = shot.GetPixel(x, y);
                    Assert.True(WindowCapture.Near(fill, c), $"the seam of the banner at {left}: ({x}, {y}) reads {c}, its fill {fill}");
                }
            }
        }
    }

    [Fact]
    public void The_open_box_window_shows_its_buy_again_button_only_after_three_seconds()
        => ProcessStart.Run(OpenBox);

    internal static void OpenBox()
    {
        float opened = 0f;
        // Takes two pictures of one opening. The first waits for more than 1 second after the
        // window was opened and the second for more than 3.3, so they stand on either side of the
        // three-second delay.
        Texture[] shots = WindowCapture.CaptureSeries(engine =>
        {
            ShopWindowRig.Build(engine);
            var awards = new CSBootyAwardList { AwardItemCnt = 1 };
            awards.AwardItem[0] = new CSBootyAwardItem { AwardItemType = (int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_GOODS, AwardItemID = 105, AwardItemCnt = 1 };
            GameEvent.Get<IShopUI>()!.ShowOpenBoxUI(awards, new ResDef.BuyBoxConfig { BoxID = 11, BoxType = 1, LadderPriceID = ShopWindowRig.Ladder }, 0);
            // The time is noted right after opening, so engine start-up does not count towards the
            // delay.
            opened = engine.Time.Time;
        }, (engine, taken) => taken == 0 ? engine.Time.Time - opened > 1f : engine.Time.Time - opened > 3.3f, 2);
        Assert.True(WindowCapture.CountNear(shots[0], FirstBoxEffect) > 5_000, "the first box's effect");
        // A few hundred stray pixels near the button's colour are tolerated, far below the 5,000
        // the drawn button must reach.
        Assert.True(WindowCapture.CountNear(shots[0], BuyAgainButton) < 500, "no button before three seconds");
        Assert.True(WindowCapture.CountNear(shots[1], BuyAgainButton) > 5_000, "the buy-again button after three seconds");
    }
}

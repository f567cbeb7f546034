/*
 * Renders welfare windows in a real client and checks the screenshots by counting pixels of known
 * colours inside the rectangles of the drawn objects. Each fact passes the name of a static method
 * to FreshClient.Run. In that method a per-frame callback waits for the player data, feeds server
 * messages to the data managers, opens the window, and on later frames records rectangles and
 * states into captured locals. The checks after the capture use those locals, so they must
 * describe the frame that was shot. The island test takes two shots instead, one at rest and one
 * during the run, and compares them.
 */
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Features.Social.Team;
using Client.Tests.Support;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using net;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Features.Welfare;
using VurGame.UI;
using static Client.Tests.Features.Login.LoginWindowCaptureTests;
using static Client.Tests.Support.ShotChecks;

namespace Client.Tests.Features.Welfare;

/// <summary>The welfare window's tabs with their red marks in the real window, checked by their pixels and places.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class WelfareCaptureTests
{
    private static readonly Color32 RedMark = new(0xE7, 0x4C, 0x3C, 255);
    private static readonly Color32 SelectedTab = new(0xC9, 0xA2, 0x27, 255);

    private static void Start(GameEngine engine) => SocialCaptureStart.Start(engine, [], [new TextConfig { ID = 20750001, Content = "Exchange" }, new TextConfig { ID = 20820001, Content = "Bags" }]);

    /// <summary>
    /// The object must carry a RectTransform. Its screen rectangle is used directly as pixel
    /// coordinates in the screenshot.
    /// </summary>
    internal static RectF RectOf(SceneObject o) => o.GetComponent<RectTransform>()!.ScreenRect;

    [Fact]
    public void The_permanent_bag_tab_shows_its_red_mark_for_a_free_bag_and_the_exchange_bank_tab_none()
        => FreshClient.Run(typeof(WelfareCaptureTests), nameof(Tabs));

    internal static void Tabs()
    {
        var tabs = new List<RectF>();
        var marks = new List<RectF>();
        var shown = new List<bool>();
        var order = new List<WelfareType>();
        Texture shot = Keep(WindowCapture.Capture(Start, frames: 30, eachFrame: _ =>
        {
            // While the window is missing the callback does the set-up and returns; once the
            // window is found, later frames skip the set-up and just record.
            if (GameAppContext.Current!.Ui!.Mgr.GetWindow<WelfareUI>() is not { } ui)
            {
                // Nothing is sent before the player data exists; the callback simply tries again
                // on the next frame.
                if (DataCenterSys.Instance.CurPlayerData is null) return;
                TeamRig.AnswerLoginRequests(SocialCaptureStart.Conn);
                var open = new CSNotifyActivityOpenConfig { ActivityCount = 2 };
                open.ActivityList[0] = new CSActivityOpenEntry { ActivityType = WelfareActivity.MoneyExchange };
                // The opened activities decide which tabs the window has: these two give the
                // exchange bank and the permanent bag tab, in that order.
                open.ActivityList[1] = new CSActivityOpenEntry { ActivityType = WelfareActivity.PermanentCustomBag };
                var pkg = new CSPkg();
                pkg.Body.NotifyActivityOpenConfig = open;
                VurGame.Shared.ActivityDataMgr.Instance.OnActivityOpenConfig(default, pkg);
                var bags = new CSNotifyPermanentCustomBagCfg { BagCnt = 1 };
                // A price of 0 with one purchase allowed makes this the free bag that lights the
                // permanent tab's red mark.
                bags.BagData[0] = new CSPermanentCustomBagDataEntry { BagID = 15001, GoodName = "Free", Price = 0, LimitBuyCnt = 1 };
                WelfareDataMgr.Instance.HandPermanentCfg(bags);
                // Opening on the exchange bank makes the first tab the selected one, which the
                // last colour check relies on.
                GameEvent.Get<IWelfareUI>()!.ShowWelfareUI(WelfareType.Welfare_ExchangeBank);
                return;
            }

            // The callback runs on many frames, so the lists are emptied each time; otherwise they
            // would pile up entries and the exact comparisons below would fail.
            tabs.Clear();
            marks.Clear();
            shown.Clear();
            order.Clear();
            foreach (WelfareType tab in ui.Tabs)
            {
                SwitchTabItem item = ui.Pages!.GetTab((int)tab)!;
                order.Add(tab);
                tabs.Add(RectOf(item.RootObject!));
                // The mark's rectangle is read whether or not it is shown; RedShown records the
                // visibility separately.
                marks.Add(RectOf(item.RootObject!.Find("m_goRedNote")!));
                shown.Add(item.RedShown());
            }
        }), "welfare-tabs.png");

        Assert.Equal([WelfareType.Welfare_ExchangeBank, WelfareType.Welfare_PermanentGift], order);
        Assert.Equal([false, true], shown);
        RectF lit = marks[1];
        float markArea = lit.Width * lit.Height;
        // A collapsed rectangle would make the area shares below meaningless, so the mark must
        // first have a real size.
        Assert.True(markArea > 50, "marks " + lit);
        // The mark (the drawn point is centred on it) sits on its own tab's top edge, in from the side: on the corner
        // it sat in the gap between tabs.
        Assert.InRange(lit.CenterX, tabs[1].X + lit.Width, tabs[1].XMax - lit.Width);
        // The mark's centre may be at most one pixel off the tab's top edge, so about half of it
        // stands above the tab.
        Assert.InRange(lit.CenterY, tabs[1].Y - 1, tabs[1].Y + 1);
        // A hidden mark would sit on its tab where the shown one sits on its own.
        RectF unlit = lit with { X = lit.X - tabs[1].X + tabs[0].X, Y = lit.Y - tabs[1].Y + tabs[0].Y };
        int red = CountIn(shot, lit, c => WindowCapture.Near(RedMark, c, 24));
        Assert.True(red > markArea / 3, $"the permanent tab's red mark drawn ({red} of {markArea}) at {lit}");
        // The same colour count that must pass a third of the area on the lit tab must stay under
        // a twentieth here, so a few stray pixels do not fail the test.
        Assert.True(CountIn(shot, unlit, c => WindowCapture.Near(RedMark, c, 24)) < markArea / 20, "the exchange tab without a red mark");
        float tabArea = tabs[0].Width * tabs[0].Height;
        Assert.True(CountIn(shot, tabs[0], c => WindowCapture.Near(SelectedTab, c, 24)) > tabArea / 4, "the exchange tab selected " + tabs[0]);
    }

    private static readonly Color32 ChooseButton = new(0x34, 0x49, 0x5E, 255);
    private static readonly Color32 AddButton = new(0x2C, 0x3E, 0x50, 255);
    private static readonly Color32 CurrentBox = new(0xF5, 0xD7, 0x6E, 255);

    /// <summary>
    /// Builds a list with one used entry, and the count says so. Callers vary the amount so that
    /// rewards differ from each other.
    /// </summary>
    internal static CSBootyAwardList Gold(int count)
    {
        var list = new CSBootyAwardList { AwardItemCnt = 1 };
        list.AwardItem[0] = new CSBootyAwardItem { AwardItemType = (int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_GOLD, AwardItemCnt = count };
        return list;
    }

    /// <summary>A personal bag of a fixed box and two boxes to pick from, with activity 25 running.</summary>
    private static void OpenPersonalBags()
    {
        TeamRig.AnswerLoginRequests(SocialCaptureStart.Conn);
        var open = new CSNotifyActivityOpenConfig { ActivityCount = 1 };
        open.ActivityList[0] = new CSActivityOpenEntry { ActivityType = WelfareActivity.CustomBag };
        var pkg = new CSPkg();
        pkg.Body.NotifyActivityOpenConfig = open;
        VurGame.Shared.ActivityDataMgr.Instance.OnActivityOpenConfig(default, pkg);
        var cfg = new CSNotifyCustomBagConfig { BagCnt = 1 };
        var bag = new CSCustomBagDataEntry { BagID = 8001, GoodName = "Chosen", Price = 6, LimitBuyCnt = 2, ItemBoxCnt = 3 };
        for (int b = 0; b < 3; b++)
        {
            // Box 1 has type 0 and is the fixed one; boxes 2 and 3 have type 1 and are the ones to
            // pick for. Each holds two contents, 100 and 200 gold, which become the pool in the
            // choice window.
            var box = new CSItemBoxEntry { ItemBoxID = (uint)(b + 1), ItemBoxType = b == 0 ? 0 : 1, BootyCnt = 2 };
            box.BootyData[0] = new CSItemContentEntry { BootyID = 1, BootyList = Gold(100) };
            box.BootyData[1] = new CSItemContentEntry { BootyID = 2, BootyList = Gold(200) };
            bag.ItemBoxList[b] = box;
        }

        cfg.BagData[0] = bag;
        // The configuration goes in before the window is shown, so the window has its one bag row
        // to build.
        WelfareDataMgr.Instance.HandPersonalCfg(cfg);
        GameAppContext.Current!.Ui!.Mgr.ShowWindow<PersonalDiyUI>();
    }

    /// <summary>
    /// Counts the pixels close to the colour, with a tolerance of 20. The result is a number of
    /// pixels, so callers compare it with a share of the area or with a fixed count.
    /// </summary>
    private static int Near(Texture shot, RectF r, Color32 colour) => CountIn(shot, r, c => WindowCapture.Near(colour, c, 20));

    [Fact]
    public void A_bag_with_empty_boxes_draws_its_fixed_reward_the_add_buttons_and_the_choose_button()
        => FreshClient.Run(typeof(WelfareCaptureTests), nameof(BagRow));

    internal static void BagRow()
    {
        RectF choose = default, buy = default;
        var slots = new List<RectF>();
        Texture shot = Keep(WindowCapture.Capture(Start, frames: 30, eachFrame: _ =>
        {
            // The window counts as ready when its single bag row exists. If it is open but still
            // without the row, the null check below prevents a second opening and the frame is
            // just skipped.
            if (GameAppContext.Current!.Ui!.Mgr.GetWindow<PersonalDiyUI>() is not { Rows.Count: 1 } ui)
            {
                if (DataCenterSys.Instance.CurPlayerData is not null && GameAppContext.Current.Ui.Mgr.GetWindow<PersonalDiyUI>() is null) OpenPersonalBags();
                return;
            }

            choose = RectOf(ui.Rows[0]!.RootObject!.Find("m_btnSelect")!);
            buy = RectOf(ui.Rows[0]!.RootObject!.Find("m_btnBuy")!);
            slots.Clear();
            // Slots follow the order of the bag's boxes, so slot 0 belongs to the fixed box and
            // slots 1 and 2 to the two empty ones.
            foreach (DiySlot? slot in ui.Rows[0]!.Slots) slots.Add(RectOf(slot!.RootObject!));
        }), "personal-bag.png");

        Assert.Equal(3, slots.Count);
        // A slot must lie wholly between x 0 and 576, or it would be cut off at the side of the
        // screen.
        Assert.True(slots.TrueForAll(s => s.X >= 0 && s.X + s.Width <= 576), "the slots on screen " + string.Join(" ", slots));
        float area = choose.Width * choose.Height;
        Assert.True(Near(shot, choose, ChooseButton) > area / 3, "the choose button " + choose);
        // Two boxes are still unchosen, so the bag cannot be bought yet and the buy button's
        // colour must be nearly absent where the button would stand.
        Assert.True(Near(shot, buy, new Color32(0x3C, 0x6E, 0x47, 255)) < area / 20, "no buy button while boxes are empty");
        // The fixed box shows its reward, not an add button; the two others their add buttons.
        float slotArea = slots[0].Width * slots[0].Height;
        Assert.True(Near(shot, slots[0], AddButton) < slotArea / 20, "the fixed box without an add button");
        Assert.True(Near(shot, slots[1], AddButton) > slotArea / 4 && Near(shot, slots[2], AddButton) > slotArea / 4, "the add buttons");
    }

    [Fact]
    public void The_choice_window_marks_the_current_box_and_draws_its_pool()
        => FreshClient.Run(typeof(WelfareCaptureTests), nameof(Choice));

    internal static void Choice()
    {
        var boxes = new List<RectF>();
        var pool = new List<RectF>();
        Texture shot = Keep(WindowCapture.Capture(Start, frames: 30, eachFrame: _ =>
        {
            var mgr = GameAppContext.Current!.Ui!.Mgr;
            // The set-up takes two stages over several frames: first the bag window is opened,
            // then, once its row exists, the choice window on top of it. Recording starts when the
            // choice window is found.
            if (mgr.GetWindow<PersonalDiySelectUI>() is not { } ui)
            {
                // The id must match the bag pushed by OpenPersonalBags. The 0 selects its first
                // box, the fixed one.
                if (mgr.GetWindow<PersonalDiyUI>() is { Rows.Count: 1 }) mgr.ShowWindow<PersonalDiySelectUI>()!.Init(8001, 0);
                else if (DataCenterSys.Instance.CurPlayerData is not null && mgr.GetWindow<PersonalDiyUI>() is null) OpenPersonalBags();
                return;
            }

            boxes.Clear();
            pool.Clear();
            foreach (DiySelectItem? b in ui.BoxItems) boxes.Add(RectOf(b!.RootObject!));
            foreach (DiyPoolItem? p in ui.PoolItems) pool.Add(RectOf(p!.RootObject!));
        }), "bag-choice.png");

        // Opened on the bag, the first box is current; it is the fixed one, so no optional box is marked.
        Assert.Equal(2, boxes.Count);
        // The pool shows the current box's two contents.
        Assert.Equal(2, pool.Count);
        float area = boxes[0].Width * boxes[0].Height;
        Assert.True(boxes.TrueForAll(b => Near(shot, b, CurrentBox) < area / 20), "no optional box current");
        // An intersection of zero width means the two pool items do not overlap.
        Assert.True(pool[0].Intersect(pool[1]).Width == 0 && pool.TrueForAll(p => p.X >= 0 && p.X + p.Width <= 576), "the pool side by side on screen");
    }

    private static readonly Color32 CanDrawMark = new(0xE7, 0x4C, 0x3C, 255);

    /// <summary>
    /// Opens the given activity types in a single push, each ending a day (86,400 seconds) after
    /// the test clock's now. The count must equal the number of filled entries.
    /// </summary>
    internal static void OpenActivities(params int[] types)
    {
        var open = new CSNotifyActivityOpenConfig { ActivityCount = types.Length };
        for (int i = 0; i < types.Length; i++) open.ActivityList[i] = new CSActivityOpenEntry { ActivityType = types[i], EndTime = (uint)TeamRig.Now + 86_400 };
        var pkg = new CSPkg();
        pkg.Body.NotifyActivityOpenConfig = open;
        VurGame.Shared.ActivityDataMgr.Instance.OnActivityOpenConfig(default, pkg);
    }

    [Fact]
    public void The_sign_in_window_marks_the_claimable_day_and_shades_the_drawn_one()
        => FreshClient.Run(typeof(WelfareCaptureTests), nameof(SignIn));

    internal static void SignIn()
    {
        var days = new List<RectF>();
        var marks = new List<(bool Select, bool CanDraw, bool Drawn)>();
        Texture shot = Keep(WindowCapture.Capture(Start, frames: 30, eachFrame: _ =>
        {
            // The window is ready when all seven day items are there; before that the frame is
            // either set-up or waiting.
            if (GameAppContext.Current!.Ui!.Mgr.GetWindow<SignInUI>() is not { DayItems.Count: 7 } ui)
            {
                // A window that is open but not yet filled is left alone, so the messages are not
                // pushed a second time.
                if (DataCenterSys.Instance.CurPlayerData is null || GameAppContext.Current.Ui.Mgr.GetWindow<SignInUI>() is not null) return;
                TeamRig.AnswerLoginRequests(SocialCaptureStart.Conn);
                OpenActivities(WelfareActivity.SignAct);
                // Day 1 is already drawn and day 2 can be drawn. The remaining days share one
                // other state, and day 3 serves as the plain day the two are compared with.
                byte[] states = [(byte)SignInState.Done, (byte)SignInState.Can, 3, 3, 3, 3, 3];
                WelfareDataMgr.Instance.UpdateSignInData(WelfareFixture.SignIn(1, (int)TeamRig.Now + 20 * 86_400, states));
                GameEvent.Get<IWelfareUI>()!.ShowSignInUI();
                return;
            }

            days.Clear();
            marks.Clear();
            foreach (SignInAwardItem? day in ui.DayItems)
            {
                days.Add(RectOf(day!.RootObject!));
                marks.Add(day.Marks);
            }
        }), "sign-in.png");

        Assert.Equal(7, days.Count);
        Assert.Equal((false, false, true), marks[0]);
        // The tuple reads selected, can draw, drawn: the claimable day is the selected one, while
        // the drawn day carries just its shade.
        Assert.Equal((true, true, false), marks[1]);
        Assert.True(days.TrueForAll(d => d.X >= 0 && d.X + d.Width <= 576), "the days on screen");
        // Day 2 claimable: its red mark; day 3 none.
        Assert.True(Near(shot, days[1], CanDrawMark) > 40, "day 2's red mark");
        // The mark's own rectangle is not recorded, so the count covers the whole day item and is
        // held against fixed numbers: over 40 pixels with a mark, under 10 without.
        Assert.True(Near(shot, days[2], CanDrawMark) < 10, "day 3 plain");
        // Day 1 drawn: the shade darkens it below day 3.
        Assert.True(Brightness(shot, days[0]) < Brightness(shot, days[2]), "day 1 shaded");
    }

    private static readonly Color32 BannerTitle = new(252, 238, 205, 255);

    /// <summary>
    /// Builds a configuration with a single offer: one item 3001 for 100 of the given currency. The
    /// type stands both on the message and on its entry.
    /// </summary>
    private static CSNotifyMoneyExchangeCfg Offers(uint type, uint currency)
    {
        var entry = new CSMoneyExchangeCfgEntry { ExchangeID = 1, ExchangeType = type, ItemID = 3001, ItemCnt = 1, ExchangeCnt = 3, ConsumeCurrencyCnt = 1 };
        entry.ConsumeCurrencyList[0] = new CSMoneyExchangeCurrencyEntry { CurrencyType = currency, CurrencyCnt = 100 };
        var cfg = new CSNotifyMoneyExchangeCfg { ExchangeType = type, ConfigCnt = 1 };
        cfg.ConfigList[0] = entry;
        return cfg;
    }

    [Fact]
    public void Each_exchange_bank_banner_draws_its_titled_art_in_its_own_hue()
        => FreshClient.Run(typeof(WelfareCaptureTests), nameof(BankBanners));

    internal static void BankBanners()
    {
        var rows = new List<RectF>();
        Texture shot = Keep(WindowCapture.Capture(Start, frames: 30, eachFrame: _ =>
        {
            var mgr = GameAppContext.Current!.Ui!.Mgr;
            // The pattern fails while the window, the page or either of the two banner rows is
            // missing, so recording starts with both banners in place.
            if (mgr.GetWindow<WelfareUI>()?.Pages!.GetChildPageByName("ExchangeBankUI") is not ExchangeBankUI { Rows.Count: 2 } bank)
            {
                if (DataCenterSys.Instance.CurPlayerData is null || mgr.GetWindow<WelfareUI>() is not null) return;
                TeamRig.AnswerLoginRequests(SocialCaptureStart.Conn);
                OpenActivities(WelfareActivity.MoneyExchange);
                // Each push carries one exchange type, and the two together must give two rows:
                // gold first, diamond second.
                WelfareDataMgr.Instance.UpdateMoneyExchangeCfg(Offers(1, (uint)CurrencyType.CURRENCY_GOLD));
                WelfareDataMgr.Instance.UpdateMoneyExchangeCfg(Offers(2, (uint)CurrencyType.CURRENCY_DIAMOND));
                GameEvent.Get<IWelfareUI>()!.ShowWelfareUI(WelfareType.Welfare_ExchangeBank);
                return;
            }

            rows.Clear();
            foreach (ExchangeBankBannerItem? row in bank.Rows) rows.Add(RectOf(row!.RootObject!));
        }), "exchange-bank.png");

        Assert.Equal(2, rows.Count);
        foreach (RectF r in rows)
        {
            // The title between the amounts above and the time left below, clear of the exchange button on the right.
            var title = new RectF(r.X + r.Width * 100 / 560, r.Y + r.Height * 62 / 150, r.Width * 230 / 560, r.Height * 58 / 150);
            int ink = CountIn(shot, title, c => WindowCapture.Near(BannerTitle, c, 40));
            // Letters cover little of their box, so a twentieth of the area in the title's colour
            // is enough.
            Assert.True(ink > title.Width * title.Height / 20, $"a title drawn in the banner ({ink} at {title})");
        }

        // Banner 1 (the gold exchange) warm, banner 2 (the diamond exchange) cool.
        (double red, double blue) Hue(RectF r)
        {
            double red = 0, blue = 0;
            for (int y = (int)(r.Y + r.Height * 0.3f); y < (int)(r.Y + r.Height * 0.7f); y++)
            {
                for (int x = (int)(r.X + r.Width * 0.65f); x < (int)(r.X + r.Width * 0.72f); x++)
                {
                    Color32 c = shot.GetPixel(x, y);
                    red += c.R;
                    blue += c.B;
                }
            }

            return (red, blue);
        }

        Assert.True(Hue(rows[0]).red > 1.5 * Hue(rows[0]).blue, "banner 1 warm " + Hue(rows[0]));
        Assert.True(Hue(rows[1]).blue > 1.5 * Hue(rows[1]).red, "banner 2 cool " + Hue(rows[1]));
    }

    /// <summary>
    /// Returns the mean of red, green and blue added together, from 0 for black to 765 for white.
    /// Pixels of (10, 20, 30) and (20, 30, 40) give 60 and 90, so 75. As a mean it can be compared
    /// between rectangles of different sizes.
    /// </summary>
    private static double Brightness(Texture shot, RectF r)
    {
        double sum = 0;
        int n = 0;
        for (int y = (int)r.Y; y < (int)(r.Y + r.Height); y++)
        {
            for (int x = (int)r.X; x < (int)(r.X + r.Width); x++)
            {
                // Parts of the rectangle outside the screenshot are left out of both the sum and
                // the count, so they do not pull the mean down.
                if (x < 0 || y < 0 || x >= shot.Width || y >= shot.Height) continue;
                Color32 c = shot.GetPixel(x, y);
                sum += c.R + c.G + c.B;
                n++;
            }
        }

        // A rectangle wholly outside the shot has no pixels; returning 0 avoids dividing zero by
        // zero.
        return n == 0 ? 0 : sum / n;
    }

    [Fact]
    public void The_island_page_lights_one_cell_at_a_time_in_the_middle_of_its_run()
        => FreshClient.Run(typeof(WelfareCaptureTests), nameof(IslandMidRun));

    internal static void IslandMidRun()
    {
        // These locals carry the state from one callback call to the next: page stays null until
        // the board is ready, and lit is the cell found at full light for the second shot.
        IslandGiftUI? page = null;
        var cells = new List<RectF>();
        var before = new List<float>();
        int lit = -1;
        // The callback returns true on the frame it wants shot and false to let the client run on;
        // taken tells which of the two shots is due.
        Texture[] shots = WindowCapture.CaptureSeries(Start, (_, taken) =>
        {
            var mgr = GameAppContext.Current!.Ui!.Mgr;
            if (page is null)
            {
                if (DataCenterSys.Instance.CurPlayerData is null) return false;
                if (mgr.GetWindow<WelfareUI>() is { } welfare)
                {
                    page = welfare.Pages!.GetChildPageByName("IslandGiftUI") as IslandGiftUI;
                    // A page whose ring does not have its eight cells yet is dropped again, so the
                    // next call looks it up afresh.
                    if (page is not { Ring.Count: 8 }) page = null;
                    return false;
                }

                TeamRig.AnswerLoginRequests(SocialCaptureStart.Conn);
                OpenActivities(WelfareActivity.IslandGift);
                var cfg = new CSNotifyIslandGiftCfg { LadderPriceID = 501, CellCnt = 8 };
                // Cell ids count from one. The integer division puts cells 1 to 3 at DangWei 1,
                // cells 4 to 6 at 2 and cells 7 and 8 at 3. The gold runs from 100 to 800.
                for (int i = 0; i < 8; i++) cfg.CellCfgList[i] = new CSIslandGiftCellCfgEntry { CellID = (uint)(i + 1), DangWei = (uint)(i / 3 + 1), Title = "Cell", BootyList = Gold(100 * (i + 1)) };
                WelfareDataMgr.Instance.UpdataIslandGiftCfg(cfg);
                GameEvent.Get<IWelfareUI>()!.ShowWelfareUI(WelfareType.Welfare_IslandGift);
                return false;
            }

            if (taken == 0)
            {
                // The board at rest, then the draw's answer starts the run.
                if (page.Ring.Any(c => c.LightAlpha > 0f)) return false;
                before.Clear();
                foreach (IslandGiftAwardItem cell in page.Ring) before.Add(cell.LightAlpha);
                var res = new CSIslandGiftDrawRes { HitCellID = 6 };
                // The data manager gets the draw's answer before the event that sets the page's
                // run going. The first shot is requested in this same call, when the lights have
                // just been found dark.
                WelfareDataMgr.Instance.HandIslandGiftDrawRes(res);
                GameEvent.Get<IWelfareUI>()!.SendTruningGiftData(res);
                return true;
            }

            // Mid-run: some steps played, more to come, and one cell at full light.
            if (!page.Sequence.Running || page.Sequence.Played < 4) return false;
            // Lights can overlap while one fades, so the lit cell is the first with at least 0.99
            // alpha. When none is that bright, the next frame is tried.
            lit = page.Ring.ToList().FindIndex(c => c.LightAlpha >= 0.99f);
            if (lit < 0) return false;
            cells.Clear();
            foreach (IslandGiftAwardItem cell in page.Ring) cells.Add(RectOf(cell.RootObject!));
            return true;
        }, shots: 2);
        Texture rest = Keep(shots[0], "island-at-rest.png");
        Texture shot = Keep(shots[1], "island-mid-run.png");

        // If the run had ended by now, the second shot might show the final cell rather than a
        // moment in the middle.
        Assert.True(page!.Sequence.Running, "still running after the shot");
        // The light covers the whole cell: the lit cell turns white where its frame showed; an unlit cell is as it was.
        int Whiter(RectF r)
        {
            // Counts the pixels that became brighter between the shots by more than 60 over the
            // three channels together. From (50, 50, 50), a sum of 150, a pixel at 210 does not
            // count and one at 211 does.
            int n = 0;
            for (int y = (int)r.Y; y < (int)(r.Y + r.Height); y++)
            {
                for (int x = (int)r.X; x < (int)(r.X + r.Width); x++)
                {
                    Color32 a = rest.GetPixel(x, y), b = shot.GetPixel(x, y);
                    if (b.R + b.G + b.B > a.R + a.G + a.B + 60) n++;
                }
            }

            return n;
        }

        int litChange = Whiter(cells[lit]);
        Assert.True(litChange > 30, $"the lit cell {lit} whiter ({litChange})");
        for (int i = 0; i < cells.Count; i++)
        {
            // Cells still fading after their turn are passed over, since they may rightly be
            // brighter than at rest; the check is for cells whose light is practically out.
            if (i == lit || page.Ring[i].LightAlpha > 0.05f) continue;
            // The limit is relative to the lit cell: if 400 of its pixels turned whiter, an unlit
            // cell may have at most 99.
            Assert.True(Whiter(cells[i]) < litChange / 4, $"cell {i} not lit");
        }
    }
}

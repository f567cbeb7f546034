/*
 * Drives limited-time gift offers from a server push to the screen and checks what the player
 * would see. Start builds a headless game with fixed texts, clock and shop goods; Push makes the
 * server message; Deliver stores it in WelfareDataMgr and then tells the UI. Each test method
 * passes its body, a static method, to ProcessStart.Run, and the bodies work on process-wide state
 * such as WelfareDataMgr.Instance, Seams.Shop and GameAppContext.Current. Offers are read back by
 * type, where 1 is the level offer and 2 the chapter offer. Shop calls, tips and window-close
 * events land in one shared log.
 */
using System.Collections.Generic;
using Client.Tests.Support;
using net;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Progression;
using VurGame.Features.Shop;
using VurGame.Features.Welfare;
using VurGame.Shared;
using TargetGiftType = net.TargetGiftType;

namespace Client.Tests.Features.Progression;

/// <summary>
/// Target gifts: the welfare data's new-offer marks, the offer window (time left, price, bought look, presses, closing)
/// and the level page's count-down buttons, over the shop's goods scripted here.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class TargetGiftTests
{
    /// <summary>
    /// Server time in seconds. Offer ends are worked out from it in Push, and it also serves as a
    /// non-zero buy time where an offer has to count as bought.
    /// </summary>
    private const int Now = 1_700_000_000;
    /// <summary>
    /// The one goods id that the shop set up by Start can find; offers for other ids, such as 7102
    /// or 7203, are valid offers without goods.
    /// </summary>
    private const uint Goods = 7201;

    /// <summary>
    /// The args value equals the number of placeholders in content, as in the time text with its
    /// four.
    /// </summary>
    private static TextConfig T(int id, short args, string content) => new() { ID = (uint)id, ArgNum = args, Content = content };

    /// <summary>A home screen with the target-gift function open, the texts these cases read, the server clock at <see cref="Now"/>.</summary>
    private static (HeadlessHost Host, GameMainUI Home, List<string> Log) Start(bool open = true, int awards = 4, params CommonEffectConfig[] effects)
    {
        var host = new HeadlessHost();
        host.ExpectError("|");
        // The expected strings in the cases are built from these templates. The time text fills
        // {0} of "Ends in {0}", and a price of 68 becomes "¥68" and then "<b>¥68</b>".
        var texts = new[]
        {
            T(20550001, 1, "Reach level {0}"), T(20550002, 1, "Pass chapter {0}"), T(20550003, 1, "Ends in {0}"),
            T(20260003, 0, "Expired"), T(20260008, 0, "Already bought"), T(20070006, 1, "¥{0}"), T(20010016, 1, "<b>{0}</b>"),
            T(20010059, 4, "{0}d {1}h {2}m {3}s"),
        };
        // Function 328 is opened only on request, while 3 is open either way, so a closed case
        // differs from an open one by the gift function alone.
        HomeCaptureTests.StartWith(host.Engine, open ? [3, 328] : [3],
            [new FuncOpenConfig { FuncID = 3, FuncName = "Challenge" }, new FuncOpenConfig { FuncID = 328, FuncName = "Target gifts" }],
            ("TextConfig", Tables.File(texts)), ("CommonEffectConfig", Tables.File(effects)));
        // The context exists only after StartWith, and its tables feed the text manager. TimeUtil
        // and the common UI config take that same manager, so it has to be built before both.
        GameAppContext ctx = GameAppContext.Current!;
        ctx.Texts = new TextConfigMgr(ctx.Tables!, new LocalizationManager(ctx.Tables!, LocalAreaType.CN));
        TimeUtil.Texts = ctx.Texts;
        VurGame.UI.UICommonCfg.Init(new VurGame.UI.UISpriteHelper(host.Engine), new VurGame.UI.TextConfigUITexts(ctx.Texts));
        // The real-time source is held at 0, so machine speed cannot shift the times; the
        // count-downs in these cases move with host.Step.
        TimeUtil.RealTime = static () => 0f;
        TimeUtil.SetServerTime(Now, 0);
        var log = new List<string>();
        var goods = new GiftBagData { GoodsID = Goods, Price = 68, DiscountRate = 500 };
        // The count and the filled slots must agree: only the first awards entries of the array
        // get an item, with amounts 100, 101 and so on.
        goods.BootyList.AwardItemCnt = awards;
        for (int i = 0; i < awards; i++) goods.BootyList.AwardItem[i] = new CSBootyAwardItem { AwardItemType = 4, AwardItemCnt = 100 + i };
        Seams.Shop = new FakeShop { Goods = id => id == Goods ? goods : null, Log = log.Add };
        // Tips and close events join the shop's lines in the same list, so a case can compare
        // everything a press caused, in order.
        GameTips.Shown += t => log.Add("tip " + t);
        GameEvent.AddListener(ILevelUI_Event.OnTargetGiftBreakChapterUIClose, () => log.Add("closed chapter"));
        GameEvent.AddListener(ILevelUI_Event.OnTargetGiftBreakLevelUIClose, () => log.Add("closed level"));
        // Opened last, when texts, clock, shop and listeners are all in place; the two steps let
        // the window come up before a case uses it.
        GameMainUI home = ctx.Ui!.Mgr.ShowWindow<GameMainUI>()!;
        host.Step(2);
        return (host, home, log);
    }

    /// <summary>
    /// Builds a push whose offers end at Now + left. With left 60, the offer was reached at Now -
    /// 100 and lasts 160 seconds, so it ends at Now + 60; with left 0 it ends exactly now. A bought
    /// value other than 0 is the buy time and marks the offer as bought.
    /// </summary>
    private static CSNotifyTargetGiftData Push(bool login, params (uint Type, uint Param, uint Good, int Left, uint Bought)[] offers)
    {
        var data = new CSNotifyTargetGiftData { IsLogIn = (byte)(login ? 1 : 0), TypeCnt = (uint)offers.Length };
        for (int i = 0; i < offers.Length; i++)
        {
            var (type, param, good, left, bought) = offers[i];
            data.TargetGiftList[i] = new CSTargetGiftEntry { Type = type, TargetParam = param, GoodID = good, ReachTime = Now - 100, DelayTime = left + 100, BuyTime = bought };
        }

        return data;
    }

    /// <summary>
    /// Stores the push before raising the event, because the UI reads the offers from the manager
    /// when it hears of the change. Cases that check only the manager call UpdateTargetGiftData
    /// directly.
    /// </summary>
    private static void Deliver(CSNotifyTargetGiftData data)
    {
        WelfareDataMgr.Instance.UpdateTargetGiftData(data);
        GameEvent.Get<IWelfareUI>()!.TargetGiftDataChange();
    }

    [Fact]
    public void The_new_offer_marks_come_only_from_pushes_after_login_with_an_offer_not_held_or_another_goods()
        => ProcessStart.Run(Marks);

    internal static void Marks()
    {
        var (host, _, _) = Start();
        using (host)
        {
            WelfareDataMgr data = WelfareDataMgr.Instance;
            // Before any push a role counts as just entered; each push says whether it is the login push.
            Assert.True(data.IsFirstEnterGame);
            data.UpdateTargetGiftData(Push(true, (2, 1, 7201, 60, 0)));
            Assert.Equal((false, false, true), (data.m_breakLevel, data.m_breakChapter, data.IsFirstEnterGame));
            // The same offer in a push that is not the login one: it is already held with the same
            // goods, so no mark is set, but the first-entry flag drops.
            data.UpdateTargetGiftData(Push(false, (2, 1, 7201, 60, 0)));
            Assert.Equal((false, false, false), (data.m_breakLevel, data.m_breakChapter, data.IsFirstEnterGame));
            // The level offer is new here and sets its mark, while the chapter offer still has
            // goods 7201 and stays unmarked.
            data.UpdateTargetGiftData(Push(false, (1, 2, 7102, 60, 0), (2, 1, 7201, 60, 0)));
            Assert.Equal((true, false), (data.m_breakLevel, data.m_breakChapter));
            // Chapter goods change from 7201 to 7203, which sets the second mark. The level offer
            // is unchanged this time, yet its mark stays set from the push before.
            data.UpdateTargetGiftData(Push(false, (1, 2, 7102, 60, 0), (2, 3, 7203, 60, 0)));
            Assert.Equal((true, true), (data.m_breakLevel, data.m_breakChapter));
            // A type other than the level and chapter offers has no new-offer mark.
            Assert.Equal((true, true, false), (data.IsNewOffer(TargetGiftType.TARGET_GIFT_TYPE_ROLE_LEVEL), data.IsNewOffer(TargetGiftType.TARGET_GIFT_TYPE_CHAPTER), data.IsNewOffer((TargetGiftType)3)));
            // Logging out must drop marks and held offers and restore the first-entry flag, or the
            // next role would start with the last one's offers.
            data.OnRoleLogout();
            Assert.Equal((false, false, null), (data.m_breakLevel, data.m_breakChapter, data.GetTargetGiftEntry(2)));
            Assert.True(data.IsFirstEnterGame);
        }
    }

    [Theory]
    [InlineData(true, 1, 0u, true)]
    [InlineData(true, 0, 0u, false)] // reach time + lasting time is now: gone
    [InlineData(true, 60, 5u, false)] // bought
    [InlineData(false, 60, 0u, false)] // function closed
    public void An_offer_can_be_shown_while_its_function_is_open_it_is_not_bought_and_time_is_left(bool open, int left, uint bought, bool shown)
        => ProcessStart.Run(() => Open(open, left, bought, shown));

    /// <summary>
    /// The three answers are for the chapter offer, for any offer, and for the level offer. Only a
    /// chapter offer is pushed, so the first two agree and the last is false in each row.
    /// </summary>
    internal static void Open(bool open, int left, uint bought, bool shown)
    {
        var (host, _, _) = Start(open);
        using (host)
        {
            WelfareDataMgr.Instance.UpdateTargetGiftData(Push(false, (2, 1, Goods, left, bought)));
            Assert.Equal((shown, shown, false), (WelfareDataMgr.Instance.CheckTargetGiftOpen(TargetGiftType.TARGET_GIFT_TYPE_CHAPTER),
                WelfareDataMgr.Instance.CheckTargetGiftOpen(), WelfareDataMgr.Instance.CheckTargetGiftOpen(TargetGiftType.TARGET_GIFT_TYPE_ROLE_LEVEL)));
        }
    }

    /// <summary>
    /// Each row gives type, seconds left, buy time, award count, then the expected tip, time, buy
    /// look and scrolling. In the first, 90061 = 86400 + 3600 + 60 + 1, hence "1d 01h 01m 01s". The
    /// last row is bought: its look flips but its time is still shown.
    /// </summary>
    public static TheoryData<uint, int, uint, int, string, string, (bool, bool, bool), bool> Windows => new()
    {
        { 2, 90061, 0, 4, "Pass chapter 1", "Ends in 1d 01h 01m 01s", (true, false, false), false },
        { 1, 3600, 0, 5, "Reach level 1", "Ends in 0d 01h 00m 00s", (true, false, false), true },
        { 2, 3600, Now, 2, "Pass chapter 1", "Ends in 0d 01h 00m 00s", (false, true, true), false },
    };

    [Fact]
    public void A_push_is_copied_into_the_held_offers_without_allocating_and_a_shorter_one_holds_only_its_own()
        => ProcessStart.Run(HeldCopy);

    internal static void HeldCopy()
    {
        WelfareDataMgr data = WelfareDataMgr.Instance;
        CSNotifyTargetGiftData first = Push(false, (1, 2, 7102, 60, 0));
        // The level offer comes back with 30 seconds left instead of 60, so its DelayTime of 30 +
        // 100 = 130 proves below that the held entry was overwritten.
        CSNotifyTargetGiftData next = Push(false, (1, 2, 7102, 30, 0), (2, 1, 7201, 60, 0));
        // Both pushes once before: every path has run (after a collection, as the measure starts with one).
        WarmBytes.Of(() => data.UpdateTargetGiftData(first));
        data.UpdateTargetGiftData(next);
        // Goes back to the one-offer push, so the measured call has to grow the held offers from
        // one to two and still allocate 0 bytes.
        data.UpdateTargetGiftData(first);
        Assert.Equal(0, WarmBytes.Of(() => data.UpdateTargetGiftData(next)));
        Assert.Equal((7102u, 7201u, 130), (data.GetTargetGiftEntry(1)!.GoodID, data.GetTargetGiftEntry(2)!.GoodID, data.GetTargetGiftEntry(1)!.DelayTime));
        // The held offers are a copy: a later change to the push does not reach them.
        next.TargetGiftList[1].GoodID = 1;
        Assert.Equal(7201u, data.GetTargetGiftEntry(2)!.GoodID);
        // The chapter offer moves from the second place of the push to the first, and the level
        // offer is missing: lookup must go by type, and no old entry may remain.
        data.UpdateTargetGiftData(Push(false, (2, 1, 7201, 60, 0)));
        Assert.Null(data.GetTargetGiftEntry(1));
        Assert.Equal(7201u, data.GetTargetGiftEntry(2)!.GoodID);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_window_shows_the_target_the_time_left_the_price_or_bought_look_and_scrolls_only_past_four_awards(
        uint type, int left, uint bought, int awards, string tip, string time, (bool, bool, bool) look, bool scrolls)
        => ProcessStart.Run(() => Window(type, left, bought, awards, tip, time, look, scrolls));

    internal static void Window(uint type, int left, uint bought, int awards, string tip, string time, (bool, bool, bool) look, bool scrolls)
    {
        var (host, _, log) = Start(awards: awards);
        using (host)
        {
            // Sent as a login push, which sets no new-offer mark, so the window opens only through
            // the explicit call that follows.
            Deliver(Push(true, (type, 1, Goods, left, bought)));
            GameEvent.Get<IWelfareUI>()!.ShowTargetGiftUI((TargetGiftType)type);
            TargetGiftUI ui = GameAppContext.Current!.Ui!.Mgr.GetWindow<TargetGiftUI>()!;
            Assert.Equal((tip, time, "500%+", "<b>¥68</b>"), (ui.TipText, ui.TimeLeftText, ui.PercentText, ui.PriceLabel));
            Assert.Equal(look, ui.BuyLook);
            Assert.Equal((awards, scrolls), (ui.RewardItems.Count, ui.RewardsScroll));
            // Opening the window asks the shop to refresh its catalogue, which the fake shop logs.
            Assert.Contains("catalogue", log);
        }
    }

    [Theory]
    [InlineData(0u, false)]
    [InlineData(Now, true)]
    public void Without_the_goods_in_the_catalogue_the_window_draws_no_empty_value_awards_or_price_until_they_come(uint bought, bool buttonShown)
        => ProcessStart.Run(() => WithoutGoods(bought, buttonShown));

    /// <summary>
    /// The offer names goods 7202, unknown to the shop. Target and time come from the offer itself
    /// and are drawn at once; value and awards wait for the goods. The button waits too unless the
    /// offer is bought, as the bought look needs no price.
    /// </summary>
    internal static void WithoutGoods(uint bought, bool buttonShown)
    {
        var (host, _, log) = Start();
        using (host)
        {
            Deliver(Push(true, (2, 1, Goods + 1, 3600, bought)));
            GameEvent.Get<IWelfareUI>()!.ShowTargetGiftUI(TargetGiftType.TARGET_GIFT_TYPE_CHAPTER);
            TargetGiftUI ui = GameAppContext.Current!.Ui!.Mgr.GetWindow<TargetGiftUI>()!;
            Assert.Equal(("Pass chapter 1", "Ends in 0d 01h 00m 00s"), (ui.TipText, ui.TimeLeftText));
            Assert.Equal((false, false, buttonShown), ui.GoodsLook);
            Assert.Equal(buttonShown, ui.BuyLook.Bought);

            ((FakeShop)Seams.Shop).Goods = _ => new GiftBagData { GoodsID = Goods + 1, Price = 30, DiscountRate = 200 };
            // The window redraws on this event, so the goods have to be findable before it is
            // raised.
            GameEvent.Get<IShopLogicEvent>()!.OnShopDataChange();
            Assert.Equal((true, true, true), ui.GoodsLook);
            Assert.Equal("200%+", ui.PercentText);
        }
    }

    [Theory]
    [InlineData(60, 0u, "charge 7201")]
    [InlineData(60, 5u, "tip Already bought")]
    [InlineData(2, 0u, "tip Expired")] // counted down to 0 before the press
    public void Buy_starts_the_purchase_only_while_unbought_with_time_left(int left, uint bought, string expected)
        => ProcessStart.Run(() => Buy(left, bought, expected));

    internal static void Buy(int left, uint bought, string expected)
    {
        var (host, _, log) = Start();
        using (host)
        {
            Deliver(Push(true, (2, 1, Goods, left, bought)));
            GameEvent.Get<IWelfareUI>()!.ShowTargetGiftUI(TargetGiftType.TARGET_GIFT_TYPE_CHAPTER);
            TargetGiftUI ui = GameAppContext.Current!.Ui!.Mgr.GetWindow<TargetGiftUI>()!;
            // 180 frames are about three seconds at 60 a second: enough to run out an offer with 2
            // seconds left, while one with 60 still has time.
            host.Step(3 * 60);
            if (left == 2) Assert.Equal(("Expired", false), (ui.TimeLeftText, ui.TimerRunning));
            // Drops the lines written while opening, such as "catalogue", since the press is
            // compared with the whole log.
            log.Clear();
            host.Click(ui.RootObject!.Path + "/bkg/m_btnGet");
            Assert.Equal(new[] { expected }, log);
        }
    }

    [Fact]
    public void An_offer_gone_from_a_later_push_closes_the_window_and_closing_raises_its_types_event()
        => ProcessStart.Run(Gone);

    /// <summary>
    /// Covers both ways to close: the level window by its button, then the chapter window by a push
    /// that no longer holds its offer. Each must raise the event of its own type.
    /// </summary>
    internal static void Gone()
    {
        var (host, _, log) = Start();
        using (host)
        {
            Deliver(Push(true, (2, 1, Goods, 60, 0), (1, 2, 7102, 60, 0)));
            var mgr = GameAppContext.Current!.Ui!.Mgr;
            GameEvent.Get<IWelfareUI>()!.ShowTargetGiftUI(TargetGiftType.TARGET_GIFT_TYPE_ROLE_LEVEL);
            host.Click(mgr.GetWindow<TargetGiftUI>()!.RootObject!.Path + "/bkg/m_btnClose");
            host.Step(2);
            Assert.Contains("closed level", log);
            GameEvent.Get<IWelfareUI>()!.ShowTargetGiftUI(TargetGiftType.TARGET_GIFT_TYPE_CHAPTER);
            // Only the level offer is left in this push, so the open chapter window has lost its
            // offer and must close without a press.
            Deliver(Push(true, (1, 2, 7102, 60, 0)));
            host.Step(2);
            Assert.Null(mgr.GetWindow<TargetGiftUI>());
            Assert.Contains("closed chapter", log);
        }
    }

    [Fact]
    public void The_level_page_buttons_count_down_by_type_and_hide_with_their_offer()
        => ProcessStart.Run(Buttons);

    internal static void Buttons()
    {
        var (host, home, log) = Start();
        using (host)
        {
            MainLevelPage page = home.LevelPage!;
            Assert.False(page.TargetGiftShown);
            // 3725 seconds are 3600 + 120 + 5, shown as "01 : 02 : 05". Only the chapter offer is
            // sent, so the panel appears with the level button hidden.
            Deliver(Push(true, (2, 3, Goods, 3725, 0)));
            LevelPageTargetGiftUI panel = page.TargetGift!;
            Assert.Equal((true, false, true), (page.TargetGiftShown, panel.LevelItem!.Shown, panel.ChapterItem!.Shown));
            Assert.Equal(("01 : 02 : 05", "sy_btn_xianshilibao", "sy_btn_dengjilibao"), (panel.ChapterItem.TimeText,
                LevelPageTargetGiftItem.GetIcon(TargetGiftType.TARGET_GIFT_TYPE_CHAPTER), LevelPageTargetGiftItem.GetIcon(TargetGiftType.TARGET_GIFT_TYPE_ROLE_LEVEL)));
            // One frame more than a second at 60 frames a second, so the count-down has moved by
            // exactly one.
            host.Step(61);
            Assert.Equal("01 : 02 : 04", panel.ChapterItem.TimeText);
            host.Click(panel.ChapterItem.RootObject!.Path);
            Assert.Equal(TargetGiftType.TARGET_GIFT_TYPE_CHAPTER, GameAppContext.Current!.Ui!.Mgr.GetWindow<TargetGiftUI>()?.GiftType);

            // Bought: hidden at the next refresh while the level offer shows; with both types closed the panel hides.
            Deliver(Push(true, (1, 2, 7102, 60, 0), (2, 3, Goods, 3725, Now)));
            Assert.Equal((true, true, false), (page.TargetGiftShown, panel.LevelItem.Shown, panel.ChapterItem.Shown));
            // The level offer now ends at this very moment and the chapter offer is bought, so
            // neither button has anything to show and the whole panel goes.
            Deliver(Push(true, (1, 2, 7102, 0, 0), (2, 3, Goods, 3725, Now)));
            Assert.False(page.TargetGiftShown);
        }
    }

    [Fact]
    public void Both_count_down_buttons_glow_clear_of_the_chapter_picture_above_them()
        => ProcessStart.Run(Glows);

    internal static void Glows()
    {
        var (host, home, _) = Start(effects: new CommonEffectConfig { ID = LevelPageTargetGiftItem.EffectId, EffectPath = "Effect/UI/Highlight", Scale = 1f });
        using (host)
        {
            MainLevelPage page = home.LevelPage!;
            // Registered before the push that brings the buttons up, so the effect row passed to
            // Start can be found when their glow is made.
            GameAppContext.Current!.Ui!.Services.Set(new CommonEffectConfigMgr(GameAppContext.Current.Tables!));
            Deliver(Push(true, (1, 2, Goods, 3725, 0), (2, 3, Goods, 3725, 0)));
            host.Step(2);
            Engine.Rendering.RectF picture = page.RootObject!.Find("m_btnSelectChapter")!.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
            foreach (LevelPageTargetGiftItem item in new[] { page.TargetGift!.LevelItem!, page.TargetGift.ChapterItem! })
            {
                Assert.True(item.Shown, item.GiftType + " shown");
                Engine.Rendering.RectF glow = item.Effect!.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
                // Y grows downwards here, so the glow's top must lie more than 2 units below the
                // picture's bottom edge: with the picture ending at 300, a glow starting at 302
                // fails.
                Assert.True(glow.Y - picture.YMax > 2f, $"{item.GiftType} glow {glow} under the picture {picture}");
            }
        }
    }

    [Fact]
    public void A_new_offer_pushed_while_playing_shows_its_window_once_from_the_queue_and_its_close_consumes_the_mark()
        => ProcessStart.Run(Queue);

    internal static void Queue()
    {
        var (host, _, log) = Start();
        using (host)
        {
            var mgr = GameAppContext.Current!.Ui!.Mgr;
            // A login push sets no mark, so the queue has nothing to show, although the offer is
            // open and has ten minutes left.
            Deliver(Push(true, (2, 1, Goods, 600, 0)));
            host.Step(2);
            Assert.Null(mgr.GetWindow<TargetGiftUI>());

            // Other goods for the held chapter type, outside login: this sets the mark that makes
            // the queue open the window with no call from the test.
            Deliver(Push(false, (2, 3, 7203, 600, 0)));
            host.Step(2);
            Assert.Equal(TargetGiftType.TARGET_GIFT_TYPE_CHAPTER, mgr.GetWindow<TargetGiftUI>()?.GiftType);
            host.Click(mgr.GetWindow<TargetGiftUI>()!.RootObject!.Path + "/bkg/m_btnClose");
            host.Step(2);
            // Closing clears the mark. If it stayed set, the queue could open the window again for
            // an offer the player has already seen.
            Assert.False(WelfareDataMgr.Instance.m_breakChapter);

            // The same offer again: no window.
            Deliver(Push(false, (2, 3, 7203, 600, 0)));
            host.Step(2);
            Assert.Null(mgr.GetWindow<TargetGiftUI>());
            // Exactly one close event in the whole run confirms that the window was shown once.
            Assert.Single(log.FindAll(l => l == "closed chapter"));
        }
    }

    [Fact]
    public void Pressing_an_award_cell_opens_the_item_tip_of_that_award()
        => ProcessStart.Run(AwardTip);

    internal static void AwardTip()
    {
        var (host, _, _) = Start(awards: 2);
        using (host)
        {
            Deliver(Push(true, (2, 1, Goods, 600, 0)));
            GameEvent.Get<IWelfareUI>()!.ShowTargetGiftUI(TargetGiftType.TARGET_GIFT_TYPE_CHAPTER);
            var mgr = GameAppContext.Current!.Ui!.Mgr;
            TargetGiftUI ui = mgr.GetWindow<TargetGiftUI>()!;
            // Checked as absent first, so the tip window found after the press must come from that
            // press.
            Assert.Null(mgr.GetWindow<VurGame.Features.Equip.EquipPropertyTipsUI>());
            host.Click(ui.RewardItems[1]!.RootObject!.Path);
            Assert.NotNull(mgr.GetWindow<VurGame.Features.Equip.EquipPropertyTipsUI>());
        }
    }
}

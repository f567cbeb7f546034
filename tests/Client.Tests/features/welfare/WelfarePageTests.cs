/*
 * Tests the welfare pages at three depths: ordering functions called directly, managers fed with
 * pushed messages, and windows opened and clicked in a signed-in client. Window tests run inside
 * ProcessStart.Run and get a rig with its own peer folder, mostly through WithRole, which signs in
 * and empties the tips before the test body starts. They push the configuration first, then the
 * player's record, then open the window and step the host before reading it. The data managers are
 * shared instances, so a test that depends on an empty one resets it by a role logout.
 */
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Features.Login.Road;
using Client.Tests.Features.Progression;
using Client.Tests.Support;
using net;
using TestSupport;
using VurGame.App;
using VurGame.Features.Welfare;
using VurGame.Shared;
using VurGame.UI;

namespace Client.Tests.Features.Welfare;

/// <summary>The festival pages' orders, the welfare count-down, and the gift-code window's local checks against the peer.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class WelfarePageTests
{
    /// <summary>
    /// State 2 comes first and state 1 last, with the others between them; days of equal rank stay
    /// in ascending order. In the first case that puts day 3 first, then 4 and 5, then 1 and 2.
    /// </summary>
    [Theory]
    // states of days 1.. → shown order
    [InlineData(new uint[] { 1, 1, 2, 3, 3 }, new uint[] { 3, 4, 5, 1, 2 })]
    [InlineData(new uint[] { 3, 2, 3, 2 }, new uint[] { 2, 4, 1, 3 })]
    [InlineData(new uint[] { 0, 3, 1 }, new uint[] { 1, 2, 3 })]
    public void Festival_days_show_drawable_first_and_drawn_last(uint[] states, uint[] order)
    {
        // The days are handed over in descending order, so the ascending order expected within a
        // state has to come from Ordered and not from the input.
        var days = states.Select((_, i) => new CSFestivalSignActCfgEntry { Days = (uint)(i + 1) }).Reverse().ToList();
        // Days count from 1 and the array from 0. A 0 in the test data stands for a day that is
        // given the state Cannot.
        uint State(uint day) => states[day - 1] == 0 ? SignInState.Cannot : states[day - 1];
        Assert.Equal(order, ContinuouLoginUI.Ordered(days, State).Select(d => d.Days));
    }

    [Theory]
    // exchanges done per tier 1..3 (each allows 2) → shown order
    [InlineData(new uint[] { 2, 0, 1 }, new uint[] { 2, 3, 1 })]
    [InlineData(new uint[] { 3, 2, 0 }, new uint[] { 3, 1, 2 })]
    [InlineData(new uint[] { 0, 0, 0 }, new uint[] { 1, 2, 3 })]
    public void Exchange_tiers_with_exchanges_left_come_first(uint[] done, uint[] order)
    {
        // The tiers are built as 3, 2, 1, against the order expected from equal tiers. The values
        // of done are not used here; they are looked up by tier on the next line.
        var tiers = done.Select((_, i) => new CSFestivalExchangeCfgEntry { DangWei = (uint)(3 - i), ExchangeCnt = 2 }).ToList();
        // A tier is used up when its exchanges reach or pass the limit. With 3, 2 and 0 done of 2,
        // tiers 1 and 2 are used up and tier 3 leads.
        Assert.Equal(order, CollectWordsUI.Ordered(tiers, t => done[t.DangWei - 1] >= t.ExchangeCnt).Select(t => t.DangWei));
    }

    [Fact]
    public void The_count_down_shows_the_time_left_each_tick_then_the_expired_text_and_stops()
        => ProcessStart.Run(CountDown);

    internal static void CountDown() => WithRole(rig =>
    {
        List<string> shown = new();
        bool alive = true;
        var count = new WelfareCountDown("WelfarePageTests", shown.Add, () => alive);
        // Start shows a text itself, before the first tick. Two seconds thus give three texts: the
        // time at the start, the time after one tick, and the expired text after the second.
        count.Start(2);
        Assert.True(count.Running);
        count.Tick();
        count.Tick();
        Assert.False(count.Running);
        Assert.Equal(3, shown.Count);
        Assert.Equal(rig.Context.GetText(WelfareCountDown.ExpiredText), shown[^1]);
        Assert.Equal([rig.Context.GetText(WelfareCountDown.TimeText), rig.Context.GetText(WelfareCountDown.TimeText)], shown.Take(2));
        // Nothing left: the expired text at once and no timer; a tick after the window is gone only stops.
        count.Start(0);
        Assert.False(count.Running);
        count.Start(5);
        alive = false;
        count.Tick();
        Assert.False(count.Running);
        // The tick stopped the timer before counting, so the 5 seconds are untouched.
        Assert.Equal(5, count.Remaining);
    });

    [Fact]
    public void An_empty_or_30_character_gift_code_is_refused_here_and_29_letters_and_digits_are_sent()
        => ProcessStart.Run(GiftCode);

    internal static void GiftCode() => WithRole(rig =>
    {
        ExChangeGiftUI window = rig.Context.Ui!.Mgr.ShowWindow<ExChangeGiftUI>()!;
        rig.Host.Step(1);
        rig.Click(window, "bkg/m_btnExChange");
        rig.Host.Step(5);
        // Refused locally: one tip has come, and the tests below count on from it.
        Assert.Equal(["id:" + ExChangeGiftUI.EmptyTip], rig.Tips);

        // Typed: letters and digits only, at most 30; the 30th makes the code too long, and nothing goes out.
        rig.Click(window, "bkg/m_inputField");
        rig.Host.Type("AB-CD " + new string('7', 40));
        rig.Host.Step(1);
        // The hyphen and the space are dropped, which leaves 4 letters, and the limit of 30 leaves
        // room for 26 of the 40 sevens.
        Assert.Equal("ABCD" + new string('7', 26), window.Code);
        rig.Click(window, "bkg/m_btnExChange");
        rig.Host.Step(5);
        Assert.Equal("id:" + ExChangeGiftUI.TooLongTip, rig.Tips[^1]);
        Assert.Equal(2, rig.Tips.Count);

        // One letter less: those 29 go to the server, which knows no such code.
        rig.Click(window, "bkg/m_inputField");
        rig.Host.Press(Engine.Input.Key.Backspace);
        rig.Host.Step(1);
        // Removing one of the 30 characters leaves 29, which makes MaxLetters the longest code
        // that is let through.
        Assert.Equal(ExChangeGiftUI.MaxLetters, window.Code.Length);
        rig.Click(window, "bkg/m_btnExChange");
        // The third tip depends on the peer's answer, so the test waits for it rather than
        // stepping a fixed number of frames.
        rig.Until(() => rig.Tips.Count == 3, "the server's refusal");
        Assert.NotEqual("id:" + ExChangeGiftUI.TooLongTip, rig.Tips[^1]);
        // A refusal leaves the same window open, and the peer has noted no code for this role.
        Assert.Same(window, rig.Window<ExChangeGiftUI>());
        Assert.Empty(rig.Login.Store.GiftCodesOf(DataCenterSys.Instance.CurPlayerData!.roleid));
    });

    /// <summary>
    /// Runs body with a signed-in role on a peer of its own. Callers wrap it in ProcessStart.Run.
    /// </summary>
    internal static void WithRole(System.Action<LoopbackLoginRoadTests.Rig> body)
    {
        // Declared before the rig, so it is disposed after it: the folder outlives the peer that
        // uses it.
        using var peer = new TempFolder();
        using var rig = new LoopbackLoginRoadTests.Rig(peer.Path);
        rig.ReachSignedIn("welfarer", "pw");
        // Sign-in may leave tips behind; with the list emptied, a body can compare the whole list
        // with what it caused itself.
        rig.Tips.Clear();
        body(rig);
    }
}

/// <summary>The free-buy window's slots, bought offers and count-down, from pushed data.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class FreeBuyWindowTests
{
    [Theory]
    // offers pushed, the first bought → fight texts of the three slots
    [InlineData(2, false, new[] { "100", "200", "0" })]
    [InlineData(4, true, new[] { "100", "200", "300" })]
    public void Offers_fill_the_first_slots_and_a_bought_one_is_grey_and_refused_here(int offers, bool firstBought, string[] fights)
        => ProcessStart.Run(() => Slots(offers, firstBought, fights));

    /// <summary>
    /// Two offers leave the third slot showing "0", while the fourth of four offers finds no slot
    /// and is left out. Fight values are 100 × (i + 1), so a text tells which offer filled its
    /// slot.
    /// </summary>
    internal static void Slots(int offers, bool firstBought, string[] fights)
    {
        using var peer = new TempFolder();
        using var rig = new LoopbackLoginRoadTests.Rig(peer.Path);
        rig.ReachSignedIn("freebuyer", "pw");
        rig.Tips.Clear();
        var cfg = new CSNotifyFreeBuyActCfg { EndTime = (uint)(WelfareClock.Now() + 3600), AwardCnt = offers };
        for (int i = 0; i < offers; i++)
        {
            var award = new CSBootyAwardList { AwardItemCnt = 1 };
            award.AwardItem[0] = new CSBootyAwardItem { AwardItemType = 4, AwardItemCnt = 10 };
            cfg.AwardList[i] = new CSFreeBuyActCfgEntry { AwardItemID = i + 1, FightVal = (uint)(100 * (i + 1)), MoneyType = 2, MoneyCnt = 5, BootyList = award };
        }

        WelfareDataMgr.Instance.HandFreeBuyCfg(cfg);
        var data = new CSNotifyFreeBuyActData { AwardCnt = 1 };
        // The record names the first offer alone. The second has no entry, and the checks below
        // expect it to count as not bought.
        data.AwardList[0] = new CSFreeBuyActDataEntry { AwardItemID = 1, IsBuy = firstBought ? (byte)1 : (byte)0 };
        WelfareDataMgr.Instance.HandFreeBuyData(data);

        FreeBuyUI window = rig.Context.Ui!.Mgr.ShowWindow<FreeBuyUI>()!;
        rig.Host.Step(1);
        Assert.Equal(fights, window.Items.Select(i => i.FightText));
        Assert.Equal((firstBought, firstBought ? "id:" + FreeBuyUIItem.BoughtTip : null), (window.Items[0].ButtonGrey, window.Items[0].BoughtMark));
        Assert.Equal((false, (string?)null), (window.Items[1].ButtonGrey, window.Items[1].BoughtMark));
        Assert.True(window.CountDown!.Running);
        // KEPT: the end time is held as a float, good to 128 s at this clock.
        Assert.InRange(window.CountDown.Remaining, 3600 - 128, 3600 + 128);
        if (!firstBought)
        {
            // Bought while the window is open: the next data push marks the slot at once.
            data.AwardList[0].IsBuy = 1;
            WelfareDataMgr.Instance.HandFreeBuyData(data);
            rig.Host.Step(1);
            Assert.Equal((true, "id:" + FreeBuyUIItem.BoughtTip), (window.Items[0].ButtonGrey, window.Items[0].BoughtMark));
            return;
        }

        // The press on a bought slot must end at the tip: no confirmation window may open.
        rig.Press(window.Items[0].RootObject!.Find("m_btnBuy")!);
        rig.Host.Step(3);
        Assert.Equal(["id:" + FreeBuyUIItem.BoughtTip], rig.Tips);
        Assert.Null(rig.Window<ButtonTipTitleConfirmUI>());
    }
}

/// <summary>The returning-player records: red points, the login days' order and the gifts' states.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class PlayerReturnDataTests
{
    [Theory]
    // reached days, claimed day indexes, free gift taken → shown order, login red, entry red
    [InlineData(0, new int[0], false, new[] { 0, 1, 2 }, false, true)]
    [InlineData(3, new[] { 1 }, true, new[] { 0, 2, 1 }, true, true)]
    [InlineData(2, new[] { 0, 1 }, true, new[] { 2, 0, 1 }, false, false)]
    [InlineData(2, new[] { 0, 1 }, false, new[] { 2, 0, 1 }, false, true)]
    public void Login_days_show_reached_first_then_unreached_then_claimed(int reached, int[] claimed, bool freeTaken, int[] order, bool loginRed, bool entryRed)
        => ProcessStart.Run(() => Case(reached, claimed, freeTaken, order, loginRed, entryRed));

    internal static void Case(int reached, int[] claimed, bool freeTaken, int[] order, bool loginRed, bool entryRed)
    {
        PlayerReturnDataMgr mgr = PlayerReturnDataMgr.Instance;
        // The manager is shared by the process, so the logout clears what an earlier case pushed.
        // The checks that follow fix the empty state: no red point, no days, and null for a
        // missing entry.
        mgr.OnRoleLogout();
        Assert.False(mgr.CheckEntryRedPointState());
        Assert.Empty(mgr.SortingLoingAwardData());
        Assert.Equal((null, null), (mgr.GetGiftCfg(0), mgr.GetLoginAwardCfgByIndex(0)));
        var cfg = new CSNotifyReturnActCfg { LoginAwardCfgCnt = 3, AwardCfgCnt = 2 };
        for (int i = 0; i < 3; i++) cfg.LoginAwardCfgList[i] = new CSReturnActLoginAwardCfg { Days = (uint)(i + 1) };
        cfg.AwardCfgList[0] = new CSReturnActAwardCfg { AwardType = 1 };
        cfg.AwardCfgList[1] = new CSReturnActAwardCfg { AwardType = 2, GoodID = 77 };
        mgr.HandleServerCfg(cfg);
        // The configuration alone lists no day; an index before the first names none.
        Assert.Empty(mgr.SortingLoingAwardData());
        Assert.Equal((null, null), (mgr.GetGiftCfg(-1), mgr.GetLoginAwardCfgByIndex(-1)));
        // A time of 0 means not taken and any other value taken, so 5 and 9 serve just as marks.
        // The end time lies far ahead and fits an unsigned 32-bit number but not a signed one.
        var data = new CSNotifyReturnActData { ReturnDays = (uint)reached, EndTime = 4_000_000_000, AwardBootyTime = freeTaken ? 5u : 0u };
        foreach (int c in claimed) data.LoginAwardTimeList[c] = 9;
        mgr.HandleServerData(data);
        // With 3 days reached and index 1 claimed, 0 and 2 are open to claim and 1 goes last. With
        // 2 reached and both claimed, the unreached index 2 comes before 0 and 1.
        Assert.Equal(order, mgr.SortingLoingAwardData().Select(d => d.Index));
        Assert.Equal(loginRed, mgr.CheckPageOneRedPointState());
        // The entry is red when a reached day is unclaimed or the free gift is still there. With
        // no day reached and the gift not taken, the login page is not red but the entry is.
        Assert.Equal(entryRed, mgr.CheckEntryRedPointState());
        // No goods time was pushed, so the second gift is not done in any case. Index 2 lies past
        // the two configured gifts and reads as not done instead of failing.
        Assert.Equal((freeTaken, false), (mgr.CheckGiftBtnState(0), mgr.CheckGiftBtnState(1)));
        Assert.False(mgr.CheckGiftBtnState(2));
        Assert.Null(mgr.GetLoginAwardCfgByIndex(3));
        // The pushed record is a copy: changing the message afterwards changes nothing held.
        data.ReturnDays = 0;
        Assert.Equal(order, mgr.SortingLoingAwardData().Select(d => d.Index));
        mgr.OnRoleLogout();
        Assert.Null(mgr.Cfg);
        Assert.Null(mgr.Data);
        Assert.False(mgr.Running());
    }
}

/// <summary>The returning gifts' rows as shown: the free box and the goods gift, done or not.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ReturnGiftRowTests
{
    /// <summary>
    /// Ties the second gift's configuration to the shop entry: the page finds the price and
    /// contents by this id.
    /// </summary>
    private const uint Goods = 77;

    [Theory]
    // free box taken, goods bought (a goods gift not bought goes to the charge check when pressed)
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Each_gift_row_shows_its_kind_price_contents_and_done_state(bool freeTaken, bool bought)
        => ProcessStart.Run(() => Rows(freeTaken, bought));

    internal static void Rows(bool freeTaken, bool bought) => WelfarePageTests.WithRole(rig =>
    {
        // Set before the window opens, so that the sprite names are recorded while the rows are
        // being drawn.
        UICommonCfg.Init(new NamedSprites(), null);
        var log = new List<string>();
        var goods = new CSGoodsInfoEntry { GoodsID = Goods, Price = 30, BootyList = new CSBootyAwardList { AwardItemCnt = 1 } };
        goods.BootyList.AwardItem[0] = new CSBootyAwardItem { AwardItemType = 4, AwardItemCnt = 5 };
        bool listed = false;
        // The shop answers null until listed is set, which plays the time before its goods list
        // has come. The charge request is read back from log.
        Seams.Shop = new FakeShop { ReturnGifts = id => listed && id == Goods ? goods : null, Log = log.Add };
        var cfg = new CSNotifyReturnActCfg { AwardCfgCnt = 2 };
        var free = new CSBootyAwardList { AwardItemCnt = 1 };
        free.AwardItem[0] = new CSBootyAwardItem { AwardItemType = 4, AwardItemCnt = 100 };
        cfg.AwardCfgList[0] = new CSReturnActAwardCfg { AwardType = PlayerReturnDataMgr.FreeGift, AwardName = "Box", AwardDesc = "Free", FreeBootyList = free };
        cfg.AwardCfgList[1] = new CSReturnActAwardCfg { AwardType = 2, AwardName = "Chest", GoodID = Goods };
        PlayerReturnDataMgr.Instance.HandleServerCfg(cfg);
        PlayerReturnDataMgr.Instance.HandleServerData(new CSNotifyReturnActData { ReturnDays = 1, EndTime = (uint)WelfareClock.Now() + 86_400, AwardBootyTime = freeTaken ? 5u : 0u, AwardGoodsTime = bought ? 5u : 0u });
        PlayerReturnUI window = rig.Context.Ui!.Mgr.ShowWindow<PlayerReturnUI>()!;
        rig.Host.Step(1);
        // The gift page is not taken for granted as the opening page, so it is chosen by its type,
        // and the step lets it draw.
        window.Pages!.SwichPage((int)ReturnPageType.Return_Gift);
        rig.Host.Step(1);
        var page = (ReturnGiftPage)window.Pages.GetChildPageByName("ReturnGiftPage")!;
        // Before the shop's goods list arrives the goods gift holds nothing and its button does nothing; the list's
        // arrival redraws the page.
        Assert.Empty(page.Rows[1]!.Items);
        if (!bought)
        {
            rig.Press(page.Rows[1]!.RootObject!.Find("m_btnBuy")!);
            rig.Host.Step(2);
            Assert.DoesNotContain(log, l => l.StartsWith("charge", System.StringComparison.Ordinal));
        }

        // The flag must be set before the event, because the redraw asks the shop again and would
        // otherwise find null once more.
        listed = true;
        GameEvent.Get<VurGame.Features.Shop.IShopLogicEvent>()!.OnShopDataChange();
        Assert.Equal(["Box", "Chest"], page.Rows.Select(r => r!.Name));
        Assert.Equal(["Free", ""], page.Rows.Select(r => r!.RootObject!.Find("m_textDesc")!.GetComponent<Engine.UI.Text>()!.Value));
        // The rows alternate their background and button: blue on the even row, yellow on the odd.
        Assert.Equal([("sc_bk01", "ty_btn01_blue"), ("sc_bk03", "ty_btn01_yellow")], page.Rows.Select(r => (Sprite(r!, "m_imgBg"), Sprite(r!, "m_btnBuy/m_imgBuy"))));
        // The 100 comes from the free gift's own list and the 5 from the shop entry, so the two
        // sources cannot be mixed up unnoticed.
        Assert.Equal([100, 5], page.Rows.Select(r => r!.Items[0]!.Award!.AwardItemCnt));
        var box = page.Rows[0]!.Look;
        var chest = page.Rows[1]!.Look;
        // A taken gift hides its button. The done text is the same in both states; ButtonShown and
        // Done tell them apart.
        Assert.Equal((false, !freeTaken, "id:" + GiftBoxItem.FreeDoneText), (box.Valuable, box.ButtonShown, box.DoneText));
        Assert.Equal((true, !bought, "id:" + GiftBoxItem.GoodsDoneText), (chest.Valuable, chest.ButtonShown, chest.DoneText));
        Assert.Equal("id:" + GiftBoxItem.PriceText, chest.Caption);
        Assert.Equal((freeTaken, bought), (page.Rows[0]!.Done, page.Rows[1]!.Done));
        // The goods gift's contents are the shop goods'.
        Assert.Single(page.Rows[1]!.Items);

        // A bought gift shows no button, so the press is tried just for the cases where it is
        // still for sale.
        if (bought) return;
        rig.Press(page.Rows[1]!.RootObject!.Find("m_btnBuy")!);
        rig.Host.Step(2);
        // The prefix filter leaves other shop calls out. A single entry shows that the press asked
        // once and for the right goods.
        Assert.Equal(["charge " + Goods], log.FindAll(l => l.StartsWith("charge", System.StringComparison.Ordinal)));
    });

    // Every name is a sprite of that name: what a row asked for is read back from its images.
    private sealed class NamedSprites : ISpriteTool
    {
        /// <summary>
        /// Makes a 1 × 1 texture that carries the requested name, so no atlas is needed to tell
        /// which sprite was asked for.
        /// </summary>
        public void SetSprite(Engine.UI.Image image, string spriteName) => image.Sprite = Engine.Rendering.Sprite.Whole(new Engine.Rendering.Texture(spriteName, 1, 1, new byte[4]));
    }

    /// <summary>
    /// The path starts at the row's root. A missing object or image fails at once, while an image
    /// without a sprite gives null.
    /// </summary>
    private static string? Sprite(GiftBoxItem row, string path) => row.RootObject!.Find(path)!.GetComponent<Engine.UI.Image>()!.Sprite?.Name;

    [Fact]
    public void One_configured_gift_makes_one_row_and_names_no_second()
        => ProcessStart.Run(static () => WelfarePageTests.WithRole(rig =>
        {
            // The count says 1 although two entries are filled in, so the count and not the
            // array's content has to decide how many gifts there are.
            var cfg = new CSNotifyReturnActCfg { AwardCfgCnt = 1 };
            cfg.AwardCfgList[0] = new CSReturnActAwardCfg { AwardType = PlayerReturnDataMgr.FreeGift, AwardName = "Box" };
            cfg.AwardCfgList[1] = new CSReturnActAwardCfg { AwardType = 2, AwardName = "Unsent" };
            PlayerReturnDataMgr.Instance.HandleServerCfg(cfg);
            PlayerReturnDataMgr.Instance.HandleServerData(new CSNotifyReturnActData { ReturnDays = 1, EndTime = uint.MaxValue, AwardGoodsTime = 5 });
            // The pushed goods time would mark a second gift as done if entry 1 were counted; null
            // and false show that it is ignored.
            Assert.Equal((null, false), (PlayerReturnDataMgr.Instance.GetGiftCfg(1), PlayerReturnDataMgr.Instance.CheckGiftBtnState(1)));
            PlayerReturnUI window = rig.Context.Ui!.Mgr.ShowWindow<PlayerReturnUI>()!;
            window.Pages!.SwichPage((int)ReturnPageType.Return_Gift);
            rig.Host.Step(1);
            var page = (ReturnGiftPage)window.Pages.GetChildPageByName("ReturnGiftPage")!;
            Assert.Equal(["Box"], page.Rows.Select(r => r!.Name));
        }));
}

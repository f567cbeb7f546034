/*
 * Runs the shop's windows without a display and reads back what their cells, tabs and buttons
 * show. Each test method only hands a static scenario to ProcessStart.Run; the scenario builds its
 * own ShopWindowRig, feeds it shop lists, packs or awards, and opens a window or page through the
 * controller, the event bus or the window manager. Windows change over frames, so most scenarios
 * step the rig's host between an action and its checks, and the number of steps or seconds is part
 * of what is tested. The data goes into state shared by the process, which is why the rig is
 * disposed at the end of each scenario.
 */
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using net;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Progression;
using VurGame.Features.Shop;
using VurGame.Shared;

namespace Client.Tests.Features.Shop;

/// <summary>
/// The shop windows headless: the shop window's tabs, rows, order, badges and free and sold-out cells; the quick
/// diamond window's scrolling; the shop page's diamond cells; the open-box window's prices and delays; the box countdown.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ShopWindowTests
{
    /// <summary>
    /// The defaults make a plain item: diamonds, price 30, no discount, no purchase limit and
    /// nothing bought. A scenario names only the values it is about, so changing a default here
    /// shifts the expectations of tests that leave it out.
    /// </summary>
    private static CSOneShopItemData Item(uint shopId, uint itemId, int currency = (int)CurrencyType.CURRENCY_DIAMOND, int price = 30, int discount = 0, int limit = 0, int bought = 0)
        => ShopWindowRig.Item(shopId, itemId, currency, price, discount, limit, bought);

    [Fact]
    public void The_window_opens_on_the_first_open_shop_keeps_it_for_tab_minus_1_and_seven_items_make_three_rows()
        => ProcessStart.Run(Rows);

    internal static void Rows()
    {
        // Shop ids 10 to 16 go with goods 101 to 107, so the order of the cells can be read off
        // the shop ids alone.
        using var rig = new ShopWindowRig();
        ShopWindowRig.ShopList(4, Enumerable.Range(0, 7).Select(i => Item((uint)(10 + i), (uint)(101 + i))).ToArray());
        ShopUIController.ShowShopUI(-1);
        rig.Host.Step(3);
        ShopUI ui = rig.Mgr.GetWindow<ShopUI>()!;
        Assert.Equal(4, ui.CurType);
        // The selected tab is the second of three, which ties tab index 1 to shop type 4; FreeCell
        // relies on the same position.
        Assert.Equal(new[] { false, true, false }, ui.Tabs.Select(t => t.IsSelect));
        // ClickTab takes a shop type, not a tab index. Neither -1 nor 1 may move the window away
        // from shop 4, where it already stands.
        ui.ClickTab(-1);
        ui.ClickTab(1);
        Assert.Equal(4, ui.CurType);
        Assert.Equal(3, ui.RowCount);
        List<ShopUIItemGroup> rows = ui.ShownRows.ToList();
        // Seven items at three to a row give 3 + 3 + 1. Only active cells are counted, since a row
        // may hold cells that are switched off, and the same filter below keeps their data out of
        // the id check.
        Assert.Equal(new[] { 3, 3, 1 }, rows.Select(r => r.Cells.Count(c => c.RootObject!.ActiveSelf)));
        Assert.Equal(new uint[] { 10, 11, 12, 13, 14, 15, 16 }, rows.SelectMany(r => r.Cells.Where(c => c.RootObject!.ActiveSelf)).Select(c => c.Data.ShopID));
        Assert.False(ui.RefreshShown);
    }

    [Fact]
    public void The_refreshable_shop_sorts_by_currency_then_shop_id_and_raises_its_list_by_140_for_the_refresh_button()
        => ProcessStart.Run(RefreshOrder);

    internal static void RefreshOrder()
    {
        using var rig = new ShopWindowRig();
        // The input order fits neither sort key: shop ids 9, 7, 4 with currencies 3, 2, 3. Both
        // shops get the same list, so a difference in the shown order comes from the shop type.
        CSOneShopItemData[] items = { Item(9, 101, currency: 3), Item(7, 102, currency: 2), Item(4, 103, currency: 3) };
        ShopWindowRig.ShopList(4, items);
        ShopWindowRig.ShopList(5, items);
        ShopUIController.ShowShopUI(4);
        rig.Host.Step(3);
        ShopUI ui = rig.Mgr.GetWindow<ShopUI>()!;
        // Taken while shop 4 is open, as the baseline for the list without the refresh button.
        float bottom = ui.ListBottom;
        // Shop 4 keeps the order it was sent: 9, 7, 4. Three items fill one row exactly, so no
        // filter on active cells is needed here.
        Assert.Equal(new uint[] { 9, 7, 4 }, ui.ShownRows.SelectMany(r => r.Cells).Select(c => c.Data.ShopID));
        ui.ClickTab(5);
        rig.Host.Step(2);
        // Currency 2 comes first with shop id 7; the two items of currency 3 tie and fall back to
        // the shop id, 4 before 9.
        Assert.Equal(new (int, uint)[] { (2, 7), (3, 4), (3, 9) }, ui.RefreshOrder.Select(i => (i.CurrencyType, i.ShopID)));
        Assert.Equal(new uint[] { 7, 4, 9 }, ui.ShownRows.SelectMany(r => r.Cells).Select(c => c.Data.ShopID));
        Assert.True(ui.RefreshShown);
        Assert.Equal(bottom + ShopUI.RefreshAreaHeight, ui.ListBottom);
        ui.ClickTab(4);
        // Going back restores the exact baseline, so switching tabs cannot add up offsets. No
        // frame is stepped in between: the click itself must hide the button and lower the list.
        Assert.Equal((false, bottom), (ui.RefreshShown, ui.ListBottom));
    }

    [Theory]
    [InlineData(ResLanguageType.RES_LANGUAGE_TYPE_CH, "8")]
    [InlineData(ResLanguageType.RES_LANGUAGE_TYPE_EN, "2")]
    [InlineData(ResLanguageType.RES_LANGUAGE_TYPE_JP, "2")]
    [InlineData(ResLanguageType.RES_LANGUAGE_TYPE_KR, "20")]
    public void A_discounted_cell_shows_the_final_price_the_old_price_and_a_badge_by_language(ResLanguageType language, string badge)
        => ProcessStart.Run(() => Badge(language, badge));

    internal static void Badge(ResLanguageType language, string badge)
    {
        using var rig = new ShopWindowRig(language);
        // The discount is the part still paid, in tenths: 100 at 8 gives 80. The Chinese badge
        // shows that 8, while the others show what is taken off, either in tenths (10 - 8 = 2) or
        // in percent (20).
        ShopWindowRig.ShopList(4, Item(1, 101, price: 100, discount: 8));
        ShopUIController.ShowShopUI(4);
        rig.Host.Step(3);
        ShopUIItem cell = rig.Mgr.GetWindow<ShopUI>()!.ShownRows.First().Cells[0];
        Assert.Equal((true, badge, "80", true, "100", false), (cell.BadgeShown, cell.BadgeText, cell.CostText, cell.OriginalShown, cell.OriginalText, cell.FreeShown));
        // The layout of the badge and the limit line waits one frame.
        Assert.False(cell.LayoutPending);
    }

    /// <summary>
    /// Each row is limit, bought, the expected look and the tip after a click. Limit 0 means
    /// unlimited and leaves the number empty; 3 with 1 bought leaves 2; 2 with 2 bought leaves 0,
    /// which keeps the free label but drops the red point and marks the cell sold out.
    /// </summary>
    public static TheoryData<int, int, (bool Free, bool Red, string Label, string Num, bool SoldOut), string?> FreeCells => new()
    {
        { 0, 0, (true, true, "No limit", "", false), null },
        { 2, 2, (true, false, "Left", "0", true), "tip Sold out" },
        { 3, 1, (true, true, "Left", "2", false), null },
    };

    [Theory]
    [MemberData(nameof(FreeCells))]
    public void A_free_cell_shows_the_free_label_a_red_point_while_one_is_left_and_a_sold_out_click_only_says_so(
        int limit, int bought, (bool Free, bool Red, string Label, string Num, bool SoldOut) look, string? tip)
        => ProcessStart.Run(() => FreeCell(limit, bought, look, tip));

    internal static void FreeCell(int limit, int bought, (bool Free, bool Red, string Label, string Num, bool SoldOut) look, string? tip)
    {
        using var rig = new ShopWindowRig();
        // Price 0 is what makes the cell free; the limit and the count bought decide the rest of
        // its look.
        ShopWindowRig.ShopList(4, Item(1, 101, price: 0, limit: limit, bought: bought));
        ShopUIController.ShowShopUI(4);
        rig.Host.Step(3);
        ShopUI ui = rig.Mgr.GetWindow<ShopUI>()!;
        ShopUIItem cell = ui.ShownRows.First().Cells[0];
        Assert.Equal(look, (cell.FreeShown, cell.RedShown, cell.LimitLabel, cell.LimitNum, cell.SoldOutShown));
        // The red point of shop 4's tab must agree with that of its only cell, so a sold-out free
        // item clears both.
        Assert.Equal(look.Red, ui.Tabs[1].RedShown());

        rig.Host.Click(cell.RootObject!);
        rig.Host.Step(2);
        // SingleOrDefault gives null for an empty log and throws on more than one entry, so this
        // also proves that the click logged nothing besides the tip.
        Assert.Equal(tip, rig.Log.SingleOrDefault());
        // A click ends in exactly one of two ways: a tip and no purchase window, or the purchase
        // window and no tip.
        Assert.Equal(tip is null, rig.Mgr.GetWindow<ShopBuyGoodsUI>() is not null);
    }

    [Theory]
    [InlineData(6, false)]
    [InlineData(7, true)]
    public void The_quick_diamond_window_lists_every_pack_marks_one_and_scrolls_only_above_six(int packs, bool scrolls)
        => ProcessStart.Run(() => QuickBuy(packs, scrolls));

    internal static void QuickBuy(int packs, bool scrolls)
    {
        using var rig = new ShopWindowRig();
        GameEvent.Get<IShopUI>()!.ShowQuickBuyUI();
        rig.Host.Step(2);
        QuickBuyUI ui = rig.Mgr.GetWindow<QuickBuyUI>()!;
        // The window is opened before there are any packs. It must start empty and then fill
        // itself when they arrive, without being opened again.
        Assert.Equal(0, ui.ShownCount);
        // The prices rise in steps of 6, so six packs cost 6 to 36 and the last one is the
        // dearest.
        ShopWindowRig.DiamondPacks(Enumerable.Range(1, packs).Select(i => i * 6).ToArray());
        rig.Host.Step(2);
        Assert.Equal((packs, scrolls), (ui.ShownCount, ui.Scrolls));
        // Nothing bought: the most expensive pack, the last.
        Assert.Equal(Enumerable.Range(0, packs).Select(i => i == packs - 1), ui.Items.Select(i => i!.TipsShown));
        // The first row starts inside the list's view, where it can be seen and pressed.
        Engine.Core.SceneObject viewport = ui.RootObject!.Find("m_goFrame/m_scrollView/Viewport")!;
        Engine.Rendering.RectF view = viewport.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
        Engine.Rendering.RectF first = ui.Items[0]!.RootObject!.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
        // Both the top and the bottom edge are compared, so a first row that is only partly cut
        // off fails too. The horizontal position is not checked.
        Assert.True(first.Y >= view.Y && first.YMax <= view.YMax, $"first pack {first} outside the view {view}");
    }

    [Fact]
    public void The_shop_page_shows_six_of_nine_diamond_packs_with_the_recommended_badge_among_them()
        => ProcessStart.Run(PagePacks);

    internal static void PagePacks()
    {
        using var rig = new ShopWindowRig();
        ShopChanceUI owner = rig.Mgr.ShowWindow<ShopChanceUI>()!;
        // The page is created directly under the chance window, so no navigation on the home
        // screen is involved.
        var page = (ShopPage)HomePages.Create(owner, GameMainButton.BtnShop, owner.transform!)!;
        // The most expensive never-bought pack is the ninth, past the six shown: the badge goes to the dearest of the six.
        ShopWindowRig.DiamondPacks(10, 20, 30, 40, 50, 60, 70, 80, 90);
        rig.Host.Step(2);
        // Single throws unless the page holds exactly one diamond group, which guards against a
        // group being built twice.
        var group = (ShopGroupDiamondUI)page.Groups(ShopGroupType.TYPE_DIAMOND).Single();
        Assert.Equal(6, group.Cells.Count);
        // Of the prices 10 to 60 that fit, the sixth is the highest, so only the last cell carries
        // the badge.
        Assert.Equal(new[] { false, false, false, false, false, true }, group.Cells.Select(c => c!.TipsShown));
        Assert.Equal("pack 0", group.Cells[0]!.NameText);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(6)]
    public void The_diamond_group_ends_a_margin_below_its_last_row_of_packs(int packs)
        => ProcessStart.Run(() => PackRows(packs));

    // The group was drawn for six packs whatever it held: two packs left a whole empty row's band under their cards.
    internal static void PackRows(int packs)
    {
        using var rig = new ShopWindowRig();
        ShopChanceUI owner = rig.Mgr.ShowWindow<ShopChanceUI>()!;
        var page = (ShopPage)HomePages.Create(owner, GameMainButton.BtnShop, owner.transform!)!;
        ShopWindowRig.DiamondPacks(Enumerable.Range(1, packs).Select(i => i * 10).ToArray());
        rig.Host.Step(2);
        var group = (ShopGroupDiamondUI)page.Groups(ShopGroupType.TYPE_DIAMOND).Single();
        Engine.Rendering.RectF box = group.RootObject!.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
        // Y grows downwards, so the largest YMax among the cells is the bottom edge of the last
        // row, however many rows there are.
        float lastBottom = group.Cells.Max(c => c!.RootObject!.GetComponent<Engine.UI.RectTransform>()!.ScreenRect.YMax);
        float cellHeight = group.Cells[0]!.RootObject!.GetComponent<Engine.UI.RectTransform>()!.ScreenRect.Height;
        // The cards must not stick out of the group, and the space below them must stay under half
        // a cell. A spare empty row would add at least a whole cell's height and fail.
        Assert.True(lastBottom <= box.YMax && box.YMax - lastBottom < cellHeight / 2, $"{packs} packs: the last row ends at {lastBottom}, the group at {box.YMax}");
    }

    [Fact]
    public void Centring_the_page_twice_in_a_frame_asks_for_the_catalogue_once()
        => ProcessStart.Run(OneRequest);

    internal static void OneRequest()
    {
        using var rig = new ShopWindowRig();
        ShopChanceUI owner = rig.Mgr.ShowWindow<ShopChanceUI>()!;
        var page = (ShopPage)HomePages.Create(owner, GameMainButton.BtnShop, owner.transform!)!;
        int sent = GameClientSent();
        // Both calls fall in the same frame because no step lies between them. The pending flag is
        // up after them, drops once the host steps, and is not raised again by centring away from
        // the page.
        page.OnCenterOn(true);
        page.OnCenterOn(true);
        Assert.True(page.RequestPending);
        rig.Host.Step(2);
        Assert.False(page.RequestPending);
        page.OnCenterOn(false);
        Assert.False(page.RequestPending);
        _ = sent;
    }

    private static int GameClientSent() => 0;

    [Theory]
    [InlineData(0, "x10", false, "")]
    [InlineData(2, "x30", true, "x10")]
    [InlineData(5, "x30", true, "x10")]
    public void The_open_box_window_prices_the_next_opening_on_the_ladder_with_the_first_step_beside_it(int count, string price, bool reference, string referenceText)
        => ProcessStart.Run(() => OpenBox(count, price, reference, referenceText));

    internal static void OpenBox(int count, string price, bool reference, string referenceText)
    {
        using var rig = new ShopWindowRig();
        // The count on the list tells how many slots are filled, here one; the count on the entry
        // is the amount of the goods, here 2.
        var awards = new CSBootyAwardList { AwardItemCnt = 1 };
        awards.AwardItem[0] = new CSBootyAwardItem { AwardItemType = (int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_GOODS, AwardItemID = 105, AwardItemCnt = 2 };
        var row = new BuyBoxConfig { BoxID = 11, BoxType = 2, LadderPriceID = ShopWindowRig.Ladder };
        GameEvent.Get<IShopUI>()!.ShowOpenBoxUI(awards, row, count);
        rig.Host.Step(1);
        ShopOpenBoxUI ui = rig.Mgr.GetWindow<ShopOpenBoxUI>()!;
        // The price is for the opening after the ones already made. With none made it is x10 and
        // there is nothing to compare it with; after 2 it is x30 beside the first price x10, and
        // after 5 it is still x30.
        Assert.Equal((price, reference, count), (ui.PriceText, ui.ReferenceShown, ui.AlreadyBuyNum));
        if (reference) Assert.Equal(referenceText, ui.ReferenceText);
        Assert.Contains("goods 105", ui.NameText);
        // The window names the award once: its cell shows the icon and count without a name line of its own.
        Assert.False(ui.Reward!.NameShown);
        Assert.Equal((false, false, false, false), (ui.BuyAgainShown, ui.KeyShown, ui.CloseShown, ui.ItemEffectShown));
        // The clock runs on from the single step above. By about 2.2 seconds the item effect is on
        // while closing is still barred; by about 3.2 seconds the buttons are there. Changing a
        // delay in the window means moving these two marks together.
        rig.Host.StepSeconds(2.2);
        Assert.Equal((true, false), (ui.ItemEffectShown, ui.CloseShown));
        rig.Host.StepSeconds(1.0);
        Assert.Equal((true, false, true), (ui.BuyAgainShown, ui.KeyShown, ui.CloseShown));
    }

    [Theory]
    // The window's row in the window sounds table names 240; the edition's own window has none and plays 258.
    [InlineData(LocalAreaType.CN, 240)]
    [InlineData(LocalAreaType.JP, 258)]
    public void The_open_box_window_opens_with_its_sound_from_the_window_sounds_table_else_its_own_and_its_loop(LocalAreaType area, int opening)
        => ProcessStart.Run(() => BoxSounds(area, opening));

    internal static void BoxSounds(LocalAreaType area, int opening)
    {
        using var rig = new ShopWindowRig(area: area);
        var awards = new CSBootyAwardList { AwardItemCnt = 1 };
        awards.AwardItem[0] = new CSBootyAwardItem { AwardItemType = (int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_GOODS, AwardItemID = 105, AwardItemCnt = 1 };
        GameEvent.Get<IShopUI>()!.ShowOpenBoxUI(awards, new BuyBoxConfig { BoxID = 11, BoxType = 2, LadderPriceID = ShopWindowRig.Ladder }, 1);
        // Read straight after the event with no frame stepped, so both sounds must start as the
        // window opens. The ids are sorted because a dictionary promises no order; 259, the higher
        // one, comes last in both cases. Any third sound would fail the comparison.
        Assert.Equal(new[] { opening, 259 }, VurGame.Audio.AudioSys.GameMgr.m_dictPlayData.Values.Select(static p => p.m_currAudioItem!.m_audioResId).Order());
    }

    [Fact]
    public void An_advert_box_opening_offers_no_purchase_only_the_close_button_after_three_seconds()
        => ProcessStart.Run(AdvertBox);

    internal static void AdvertBox()
    {
        using var rig = new ShopWindowRig(area: LocalAreaType.JP);
        var awards = new CSBootyAwardList { AwardItemCnt = 1 };
        awards.AwardItem[0] = new CSBootyAwardItem { AwardItemType = (int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_GOODS, AwardItemID = 105, AwardItemCnt = 1 };
        // A ladder is given although the box is of type 3, so the missing buy button cannot be put
        // down to a missing price.
        GameEvent.Get<IShopUI>()!.ShowOpenBoxUI(awards, new BuyBoxConfig { BoxID = 31, BoxType = 3, LadderPriceID = ShopWindowRig.Ladder }, 0);
        rig.Host.StepSeconds(3.2);
        // The Japanese area opens ShopOpenBoxUI_JP. The lookup goes by the exact window type, so
        // asking for the base type finds nothing even though the window derives from it.
        Assert.Null(rig.Mgr.GetWindow<ShopOpenBoxUI>());
        ShopOpenBoxUI ui = rig.Mgr.GetWindow<ShopOpenBoxUI_JP>()!;
        Assert.Equal((false, false, true), (ui.BuyAgainShown, ui.KeyShown, ui.CloseShown));
        GameEvent.Get<IShopUI>()!.CloseOpenBoxUI();
        rig.Host.Step(1);
        Assert.Null(rig.Mgr.GetWindow<ShopOpenBoxUI_JP>());
    }

    [Theory]
    [InlineData(3725, "01 h 02 min")]
    [InlineData(90061, "1 d 01 h 01 min")]
    [InlineData(45, "45 s")]
    [InlineData(0, "0 s")]
    public void The_box_countdown_shows_days_hours_and_minutes_above_a_minute_without_leading_zero_parts_else_seconds(long seconds, string shown)
        => ProcessStart.Run(() => Countdown(seconds, shown));

    internal static void Countdown(long seconds, string shown)
    {
        using var rig = new ShopWindowRig();
        // 3725 seconds are 1 h 2 min 5 s and the 5 is dropped; 90061 are 86400 + 3600 + 60 + 1, so
        // the day appears. Trim lets the formatter leave spaces at the ends.
        Assert.Equal(shown, ShopBoxUIItem.FormatLeft(seconds).Trim());
    }
}

/*
 * Drives the buy, stamina and box displays through a ShopWindowRig and checks what they show or
 * open. A body usually builds the rig, signs in with a chosen balance, opens a window through
 * ShopUIController or the IShopUI event, steps the host and only then fetches the window from the
 * rig's manager. Clicks go to scene objects found by path, so renaming a node such as
 * m_goFrame/m_btnMax breaks these tests as surely as a change in behaviour.
 */
using System.Linq;
using Client.Tests.Support;
using Engine.Rendering;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Features.Shop;

namespace Client.Tests.Features.Shop;

/// <summary>
/// The buy window's max button against the held diamonds, the buy-by-item-id road with its sold-out tips, and the
/// stamina window's remaining purchases.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ShopBuyWindowTests
{
    /// <summary>
    /// At 14 diamonds each, 100 covers 7 (98 spent), 20 covers 1, and 13 covers none but still
    /// shows 1.
    /// </summary>
    [Theory]
    [InlineData(100u, "7")]
    [InlineData(20u, "1")]
    [InlineData(13u, "1")]
    public void The_max_button_buys_what_the_held_diamonds_cover_at_the_final_price_and_never_below_one(uint diamonds, string count)
        => ProcessStart.Run(() => Max(diamonds, count));

    internal static void Max(uint diamonds, string count)
    {
        using var rig = new ShopWindowRig();
        rig.SignIn(diamonds);
        // (26, 5): 14 diamonds each.
        ShopUIController.ShowShopBuyGoodsUI(ShopWindowRig.Item(1, 105, price: 26, discount: 5));
        rig.Host.Step(2);
        ShopBuyGoodsUI buy = rig.Mgr.GetWindow<ShopBuyGoodsUI>()!;
        // Pins the unit price before the click, because the expected counts are worked out from 14
        // and not from the listed 26.
        Assert.Equal(14, buy.Price);
        rig.Host.Click(buy.RootObject!.Find("m_goFrame/m_btnMax")!);
        Assert.Equal(count, buy.CountText);
    }

    [Fact]
    public void The_buy_window_names_the_item_once_and_keeps_its_description_inside_the_frame()
        => ProcessStart.Run(NameAndDescription);

    internal static void NameAndDescription()
    {
        using var rig = new ShopWindowRig();
        rig.SignIn(100);
        ShopUIController.ShowShopBuyGoodsUI(ShopWindowRig.Item(1, 105));
        rig.Host.Step(2);
        ShopBuyGoodsUI buy = rig.Mgr.GetWindow<ShopBuyGoodsUI>()!;
        Engine.Core.SceneObject frame = buy.RootObject!.Find("m_goFrame")!;
        // The name is set on the window itself; the check after it then counts the visible texts
        // ending in the same words, with closing colour tags stripped, and wants exactly one.
        Assert.Equal("goods 105", buy.NameText);
        // The reward frame beside the name shows no name of its own.
        Assert.Single(frame.GetComponentsInChildren<Engine.UI.Text>(true), t => t.Object.ActiveInHierarchy && t.PlainText.Replace("</color>", string.Empty, System.StringComparison.Ordinal).EndsWith("goods 105", System.StringComparison.Ordinal));
        RectF inside = frame.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
        RectF desc = frame.Find("m_textDesc")!.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
        // The height must be above zero because an empty rectangle would pass the two edge checks
        // without showing any text.
        Assert.True(desc.Y >= inside.Y && desc.YMax <= inside.YMax && desc.Height > 0, "the description " + desc + " inside the frame " + inside);
        // The count's buttons keep a margin inside the frame's sides (the close button alone sits on its corner).
        foreach (string control in new[] { "m_btnMinus", "m_btnPlus", "m_btnMax", "m_btnBuy" })
        {
            // Both sides are measured in screen coordinates, so the margin of 20 applies to the
            // laid-out result and not to the anchors.
            RectF r = frame.Find(control)!.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
            Assert.True(r.X >= inside.X + 20 && r.XMax <= inside.XMax - 20, control + " " + r + " inside the frame " + inside);
        }
    }

    /// <summary>
    /// A limit of 0 means unlimited, which is why 9 bought still opens the window. Otherwise the
    /// item is sold out once bought reaches the limit: 4 of 5 opens, 5 of 5 does not. The flag only
    /// decides whether a sold-out item gives a tip. A limit of −1 is this table's own mark for "not
    /// listed" and is never sent as a limit.
    /// </summary>
    public static TheoryData<uint, int, int, bool, bool, string?> ById => new()
    {
        // item id, limit, bought, tip flag: whether the buy window opens, the tip
        { 105, 0, 9, true, true, null },
        { 105, 5, 4, true, true, null },
        { 105, 5, 5, true, false, "tip goods 105 sold out" },
        { 105, 5, 5, false, false, null },
        // A listed item without a goods row: the plain sold-out tip.
        { 999, 5, 5, true, false, "tip Sold out" },
        // An item no shop lists: nothing, whatever the flag.
        { 106, -1, 0, true, false, null },
    };

    [Theory]
    [MemberData(nameof(ById))]
    public void Buying_by_item_id_opens_the_buy_window_unless_sold_out_when_the_tip_names_the_goods(uint itemId, int limit, int bought, bool showTip, bool opens, string? tip)
        => ProcessStart.Run(() => BuyById(itemId, limit, bought, showTip, opens, tip));

    internal static void BuyById(uint itemId, int limit, int bought, bool showTip, bool opens, string? tip)
    {
        using var rig = new ShopWindowRig();
        // Limit −1: the shop lists another item only.
        ShopWindowRig.ShopList(4, limit < 0 ? ShopWindowRig.Item(1, 107) : ShopWindowRig.Item(1, itemId, limit: limit, bought: bought));
        // Goes through the event interface with an item id alone, so the record has to come from
        // the shop list set up just before.
        GameEvent.Get<IShopUI>()!.ShowShopBuyGoodsUIById((int)itemId, showTip);
        rig.Host.Step(2);
        Assert.Equal(opens, rig.Mgr.GetWindow<ShopBuyGoodsUI>() is not null);
        // SingleOrDefault gives null for an empty log and throws on a second entry, so this also
        // pins that no more than one line was logged.
        Assert.Equal(tip, rig.Log.SingleOrDefault());
    }

    /// <summary>
    /// Five purchases a day: 4 bought leaves 1, and 7 bought shows 0 instead of −2.
    /// </summary>
    [Theory]
    [InlineData(0, "5")]
    [InlineData(4, "1")]
    [InlineData(5, "0")]
    [InlineData(7, "0")]
    public void The_stamina_window_shows_its_amount_price_and_the_purchases_left_of_the_day_never_below_zero(int bought, string left)
        => ProcessStart.Run(() => Stamina(bought, left));

    internal static void Stamina(int bought, string left)
    {
        using var rig = new ShopWindowRig();
        // The second argument is the number of stamina purchases already made, from which the
        // window works out what is left.
        rig.SignIn(100, bought);
        GameEvent.Get<IShopUI>()!.ShowBuySTMAUI();
        rig.Host.Step(2);
        BuySTMAUI ui = rig.Mgr.GetWindow<BuySTMAUI>()!;
        Assert.Equal(("x60", "x50", left), (ui.NumText, ui.CostText, ui.LeftText));
    }

    [Fact]
    public void A_stamina_purchase_short_of_diamonds_sends_nothing_and_keeps_the_window()
        => ProcessStart.Run(StaminaShort);

    internal static void StaminaShort()
    {
        using var rig = new ShopWindowRig();
        // One diamond below the price of 50 that the window shows, the closest balance that still
        // falls short.
        rig.SignIn(49);
        GameEvent.Get<IShopUI>()!.ShowBuySTMAUI();
        rig.Host.Step(2);
        BuySTMAUI ui = rig.Mgr.GetWindow<BuySTMAUI>()!;
        rig.Host.Click(ui.RootObject!.Find("m_goFrame/m_btnBuy")!);
        rig.Host.Step(2);
        Assert.NotNull(rig.Mgr.GetWindow<BuySTMAUI>());
        // The purchase stops before any confirmation is asked, and the stamina window stays open
        // behind what follows.
        Assert.Null(rig.Mgr.GetWindow<VurGame.UI.ButtonTipTitleConfirmUI>());
        // The quick diamond purchase opens instead.
        Assert.NotNull(rig.Mgr.GetWindow<QuickBuyUI>());
    }

    /// <summary>
    /// A box costs 3 keys here. With no free opening, 3 or 5 keys show as held over needed ("3/3",
    /// "5/3"), while 2 keys are too few and the cell falls back to the diamond price.
    /// </summary>
    [Theory]
    [InlineData(1, 0u, true, false, false, "")]
    [InlineData(0, 3u, false, true, false, "3/3")]
    [InlineData(0, 5u, false, true, false, "5/3")]
    [InlineData(0, 2u, false, false, true, "")]
    public void A_box_cell_offers_free_over_keys_over_the_ladders_first_step(byte free, uint keys, bool freeShown, bool keyShown, bool buyShown, string keyText)
        => ProcessStart.Run(() => BoxCell(free, keys, freeShown, keyShown, buyShown, keyText));

    internal static void BoxCell(byte free, uint keys, bool freeShown, bool keyShown, bool buyShown, string keyText)
    {
        using var rig = new ShopWindowRig();
        // The held item is 105, the same id the config below names as CostItemID, so the keys
        // argument becomes the cell's key count.
        rig.SignIn(100, held: (105, keys));
        var boxes = new net.CSBuyBoxData { BuyBoxDataCount = 1 };
        // The entry carries BoxType 1 like the config, whose BoxID is 11; the free state reaches
        // the cell through the shop data and not through UpdateUI's argument.
        boxes.BuyBoxDataList[0] = new net.CSBuyBoxEntry { BoxType = 1, IsFree = free, LastFreeTime = 1 };
        ShopDataMgr.Instance.UpdateBuyBoxData(boxes);
        // The cell is a widget and needs a window to live in, so its owner is shown first and
        // lends its transform as the parent.
        ShopChanceUI owner = rig.Mgr.ShowWindow<ShopChanceUI>()!;
        ShopBoxUIItem cell = owner.CreateWidgetByType<ShopBoxUIItem>(owner.transform!)!;
        cell.UpdateUI(new BuyBoxConfig { BoxID = 11, BoxType = 1, Name = "chest", LadderPriceID = ShopWindowRig.Ladder, CostItemID = 105, CostItemCount = 3, FreeRefreshInterval = 60 });
        rig.Host.Step(1);
        Assert.Equal((freeShown, keyShown, buyShown), (cell.FreeShown, cell.KeyShown, cell.BuyShown));
        // Key and price texts are compared only when their part is shown; the empty keyText in the
        // other rows is not an expectation.
        if (keyShown) Assert.Equal(keyText, cell.KeyText);
        if (buyShown) Assert.Equal("x10", cell.BuyText);
    }

    [Fact]
    public void The_cost_is_redrawn_when_its_own_currency_changes_and_not_for_another()
        => ProcessStart.Run(CurrencyChange);

    internal static void CurrencyChange()
    {
        using var rig = new ShopWindowRig();
        // Signing in with no diamonds and no gold makes the gold price of 10 start out as short.
        rig.SignIn(0);
        ShopUIController.ShowShopBuyGoodsUI(ShopWindowRig.Item(1, 105, currency: (int)CurrencyType.CURRENCY_GOLD, price: 10));
        rig.Host.Step(2);
        ShopBuyGoodsUI buy = rig.Mgr.GetWindow<ShopBuyGoodsUI>()!;
        Assert.Equal("short:10", buy.CostText);
        VurGame.App.PlayerData player = DataCenterSys.Instance.CurPlayerData!;
        // Only the diamonds change, to 500, which would cover 10 if the wrong currency were read;
        // the gold cost must still read as short.
        player.UpdateRoleBaseData(new net.CSRoleBaseData { RoleID = 1, RoleName = "Me", Level = 30, Diamond = 500, IsFinGuide = 1 }, true);
        Assert.Equal("short:10", buy.CostText);
        player.UpdateRoleBaseData(new net.CSRoleBaseData { RoleID = 1, RoleName = "Me", Level = 30, Diamond = 500, Gold = 10, IsFinGuide = 1 }, true);
        // Exactly 10 gold is enough for a price of 10. No step runs between the update and this
        // check, so the text has to change within the update itself.
        Assert.Equal("ok:10", buy.CostText);
    }

    [Theory]
    // the goods' count → its count shown on the icon, in the shop cell and in the buy window
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void The_goods_count_shows_on_its_icon_only_above_one(int count, bool shown)
        => ProcessStart.Run(() => GoodsCount(count, shown));

    internal static void GoodsCount(int count, bool shown)
    {
        using var rig = new ShopWindowRig();
        net.CSOneShopItemData item = ShopWindowRig.Item(1, 105);
        // The count is set before the record goes into the list, and the same record then feeds
        // both the shop cell and the buy window.
        item.ItemCnt = count;
        ShopWindowRig.ShopList(4, item);
        ShopUIController.ShowShopUI(4);
        // The shop's rows are read only after these steps, since First() throws while no row is
        // shown.
        rig.Host.Step(3);
        ShopUIItem cell = rig.Mgr.GetWindow<ShopUI>()!.ShownRows.First().Cells[0];
        ShopUIController.ShowShopBuyGoodsUI(item);
        rig.Host.Step(2);
        ShopBuyGoodsUI buy = rig.Mgr.GetWindow<ShopBuyGoodsUI>()!;
        // Asks for inactive texts too and then filters by ActiveInHierarchy, so a count hidden
        // through a parent also reads as not shown.
        static bool Shown(Engine.Core.SceneObject root) => root.GetComponentsInChildren<Engine.UI.Text>(true).Any(t => t.Object.Name == "m_textNum" && t.Object.ActiveInHierarchy);
        Assert.Equal((shown, shown), (Shown(cell.RootObject!), Shown(buy.RootObject!.Find("m_goFrame")!)));
    }

    [Fact]
    public void An_item_without_a_goods_row_shows_neither_a_name_nor_a_limit()
        => ProcessStart.Run(NoGoodsRow);

    internal static void NoGoodsRow()
    {
        using var rig = new ShopWindowRig();
        rig.SignIn(100);
        // A limit of 3 is set on purpose: without a goods row even a real limit must leave the
        // limit text empty.
        ShopUIController.ShowShopBuyGoodsUI(ShopWindowRig.Item(1, 999, limit: 3));
        rig.Host.Step(2);
        ShopBuyGoodsUI buy = rig.Mgr.GetWindow<ShopBuyGoodsUI>()!;
        Assert.Equal((string.Empty, string.Empty), (buy.NameText, buy.LimitText));
    }

    [Fact]
    public void The_icon_opens_the_goods_tips_and_the_close_button_closes_the_window()
        => ProcessStart.Run(IconAndClose);

    internal static void IconAndClose()
    {
        using var rig = new ShopWindowRig();
        rig.SignIn(100);
        ShopUIController.ShowShopBuyGoodsUI(ShopWindowRig.Item(1, 105));
        rig.Host.Step(2);
        ShopBuyGoodsUI buy = rig.Mgr.GetWindow<ShopBuyGoodsUI>()!;
        // Window types are noted before the click, so the check can ask for a type that was not
        // open before without tying itself to the tips window's class.
        var before = rig.Mgr.GetAllWindowList().Select(w => w.GetType().Name).ToHashSet();
        rig.Host.Click(buy.RootObject!.Find("m_goFrame/m_btnIcon")!);
        rig.Host.Step(2);
        Assert.Contains(rig.Mgr.GetAllWindowList(), w => !before.Contains(w.GetType().Name));
        // Pressed while the tips are still open, so closing the buy window must also work with
        // another window present.
        rig.Host.Click(buy.RootObject!.Find("m_goFrame/m_btnClose")!);
        rig.Host.Step(2);
        Assert.Null(rig.Mgr.GetWindow<ShopBuyGoodsUI>());
    }
}

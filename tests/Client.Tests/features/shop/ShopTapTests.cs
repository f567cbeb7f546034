/*
 * Drives the shop's windows headlessly and compares the purchase requests that reach a scripted
 * connection with the expected ones. Each test hands its case to a static method through
 * ProcessStart.Run; that method builds a ShopWindowRig over a ScriptedGameConnection, opens a
 * window or page, clicks its buttons and reads the result. Purchases turns the sent packages into
 * short strings, while Asked and Answer read and close the diamond confirmation that may stand
 * between a click and its request. The order matters: the rig is built first, sign-in or shop data
 * comes before the click, and the host is stepped before a newly opened window is looked up.
 * Disposing the rig at the end of a case also fails the test on unexpected logged errors.
 */
using System.Linq;
using Client.Tests.Support;
using net;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Features.Progression;
using VurGame.Features.Shop;
using VurGame.Shared;
using VurGame.UI;

namespace Client.Tests.Features.Shop;

/// <summary>
/// What the shop's purchase taps send: the buy window's count and purchase, the diamond confirmation's price and its
/// cancel, and the count left after a purchase reply.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ShopTapTests
{
    /// <summary>The shop's purchase requests sent, each with its ids and counts.</summary>
    internal static string[] Purchases(ScriptedGameConnection conn) => conn.Sent.Select(Describe).OfType<string>().ToArray();

    /// <summary>
    /// Gives null for any command outside the five listed, and Purchases drops the nulls through
    /// OfType, so other traffic never disturbs an exact comparison. A purchase request of a new
    /// kind stays invisible to these tests until it gets an arm here.
    /// </summary>
    private static string? Describe(CSPkg p) => p.Head.Cmd switch
    {
        CSBuyShopItemReq.CmdId => $"buy {p.Body.BuyShopItemReq!.ShopID} x{p.Body.BuyShopItemReq.ItemCount}",
        CSChargeCheckReq.CmdId => $"check {p.Body.ChargeCheckReq!.GoodId}",
        CSBuyGoldReq.CmdId => $"gold {p.Body.BuyGoldReq!.GoldID}",
        CSBuyBoxReq.CmdId => $"box {p.Body.BuyBoxReq!.BoxID} type {p.Body.BuyBoxReq.Type} count {p.Body.BuyBoxReq.AlreadyBuyNum}",
        CSShopRefreshItemReq.CmdId => $"refresh {p.Body.ShopRefreshItemReq!.ShopType}",
        _ => null,
    };

    /// <summary>The diamond confirmation open now: its content, or null.</summary>
    internal static string? Asked(ShopWindowRig rig) => rig.Mgr.GetWindow<ButtonTipTitleConfirmUI>()?.Param?.m_content;

    /// <summary>Answers the diamond confirmation with its cancel or its confirm button.</summary>
    internal static void Answer(ShopWindowRig rig, string answer)
    {
        // The confirmation must be open, so callers check Asked first. Button 1 confirms and
        // button 0 cancels; any answer other than the exact text "OK" counts as a cancel.
        ButtonTipTitleConfirmUI dialog = rig.Mgr.GetWindow<ButtonTipTitleConfirmUI>()!;
        rig.Host.Click(dialog.Buttons[answer == "OK" ? 1 : 0].Object);
        rig.Host.Step(2);
    }

    /// <summary>
    /// The count starts at 1, and minus does not go below it. Plus stops at what is left of the
    /// limit (5 - 3 = 2) but not at what the diamonds pay for, so two presses with 25 diamonds show
    /// 3 and "short:30". Max takes the smaller of the two: 25 diamonds at 10 each give 2, and a
    /// limit of 3 with 100 diamonds gives 3. With 20 diamonds at a price of 30 max still shows 1,
    /// not 0. An empty answer marks rows where no confirmation opens.
    /// </summary>
    public static TheoryData<int, int, int, uint, string, string, (string Count, string? Cost, string? Asked), string[]> BuyRows => new()
    {
        // limit, bought, price, diamonds held, presses, answer → count, cost (null: free), confirmation, purchases
        { 0, 0, 10, 100, "plus plus", "OK", ("3", "ok:30", "spend 30?"), ["buy 12 x3"] },
        { 0, 0, 10, 100, "plus plus", "Cancel", ("3", "ok:30", "spend 30?"), [] },
        { 0, 0, 10, 100, "minus", "OK", ("1", "ok:10", "spend 10?"), ["buy 12 x1"] },
        // Two left: a third press stays at two; one left: a press stays at one.
        { 5, 3, 10, 100, "plus plus plus", "OK", ("2", "ok:20", "spend 20?"), ["buy 12 x2"] },
        { 5, 4, 10, 100, "plus", "OK", ("1", "ok:10", "spend 10?"), ["buy 12 x1"] },
        { 3, 0, 10, 100, "max", "OK", ("3", "ok:30", "spend 30?"), ["buy 12 x3"] },
        { 0, 0, 10, 25, "max", "OK", ("2", "ok:20", "spend 20?"), ["buy 12 x2"] },
        { 0, 0, 10, 30, "max", "OK", ("3", "ok:30", "spend 30?"), ["buy 12 x3"] },
        // Short: the total in its short form, the quick purchase instead of a confirmation, nothing sent.
        { 0, 0, 10, 25, "plus plus", "", ("3", "short:30", null), [] },
        { 0, 0, 30, 20, "max", "", ("1", "short:30", null), [] },
        // Free: no cost line, no confirmation; max takes what is left of a limit, else one.
        { 3, 0, 0, 0, "max", "", ("3", null, null), ["buy 12 x3"] },
        { 3, 1, 0, 0, "plus plus plus", "", ("2", null, null), ["buy 12 x2"] },
        { 0, 0, 0, 0, "max", "", ("1", null, null), ["buy 12 x1"] },
    };

    [Theory]
    [MemberData(nameof(BuyRows))]
    public void The_buy_window_sends_the_chosen_count_after_the_diamond_confirmation_and_nothing_on_its_cancel(
        int limit, int bought, int price, uint diamonds, string presses, string answer, (string Count, string? Cost, string? Asked) look, string[] sent)
        => ProcessStart.Run(() => Buy(limit, bought, price, diamonds, presses, answer, look, sent));

    /// <summary>
    /// Takes one row through the whole purchase: presses, the look of the window, the buy click,
    /// the confirmation if one is expected, then the requests. The item is always shop row 12
    /// selling goods 105, hence "buy 12" in the expected strings.
    /// </summary>
    internal static void Buy(int limit, int bought, int price, uint diamonds, string presses, string answer, (string Count, string? Cost, string? Asked) look, string[] sent)
    {
        var conn = new ScriptedGameConnection();
        // With askDiamonds the rig sets the confirmation's parameter to 1 and adds the texts it
        // needs, such as "spend {0}?".
        using var rig = new ShopWindowRig(conn, askDiamonds: true);
        rig.SignIn(diamonds);
        ShopUIController.ShowShopBuyGoodsUI(ShopWindowRig.Item(12, 105, price: price, limit: limit, bought: bought));
        rig.Host.Step(2);
        ShopBuyGoodsUI buy = rig.Mgr.GetWindow<ShopBuyGoodsUI>()!;
        // Presses are separated by single spaces, and any word other than plus or minus clicks the
        // max button, so a misspelt press would pass for max.
        foreach (string press in presses.Split(' '))
        {
            rig.Host.Click(buy.RootObject!.Find(press switch { "plus" => "m_goFrame/m_btnPlus", "minus" => "m_goFrame/m_btnMinus", _ => "m_goFrame/m_btnMax" })!);
        }

        // The cost line and the free mark exclude each other: a null cost expects the free mark
        // alone.
        Assert.Equal((look.Count, look.Cost is not null, look.Cost is null), (buy.CountText, buy.CostShown, buy.FreeShown));
        if (look.Cost is not null) Assert.Equal(look.Cost, buy.CostText);
        // A limit of 0 means unlimited, and the window then hides its limit line.
        Assert.Equal(limit != 0, buy.LimitShown);
        rig.Host.Click(buy.RootObject!.Find("m_goFrame/m_btnBuy")!);
        rig.Host.Step(2);
        Assert.Equal(look.Asked, Asked(rig));
        if (look.Asked is not null) Answer(rig, answer);
        // Compared only after the confirmation is answered, so a Cancel row proves that an empty
        // list stays empty.
        Assert.Equal(sent, Purchases(conn));
        // Holds for every row: the confirmation either never opened or was closed by its answer,
        // whichever button that was.
        Assert.Null(Asked(rig));
        // Short of diamonds: the quick diamond purchase opens instead.
        Assert.Equal(look.Cost?.StartsWith("short", System.StringComparison.Ordinal) == true, rig.Mgr.GetWindow<QuickBuyUI>() is not null);
    }

    [Theory]
    // limit, bought, count bought → purchases left shown, the window still open
    [InlineData(3, 0, 2, "1", true)]
    [InlineData(3, 1, 1, "1", true)]
    [InlineData(3, 1, 2, null, false)]
    [InlineData(3, 2, 1, null, false)]
    [InlineData(0, 0, 2, "0", true)]
    public void A_purchase_reply_counts_the_limit_down_resets_the_count_and_the_last_purchase_closes_the_window(int limit, int bought, int count, string? left, bool open)
        => ProcessStart.Run(() => Bought(limit, bought, count, left, open));

    /// <summary>
    /// What is left is limit - bought - count: 3 - 1 - 1 leaves "1" and the window open, while 3 -
    /// 1 - 2 leaves nothing and closes it. An unlimited item (limit 0) keeps its window and reads
    /// "0". Where the window closes, left is null and is not compared.
    /// </summary>
    internal static void Bought(int limit, int bought, int count, string? left, bool open)
    {
        var conn = new ScriptedGameConnection();
        // Without the diamond confirmation the buy click sends its request at once, which is why
        // the request can be read below without a step or an answer.
        using var rig = new ShopWindowRig(conn, askDiamonds: false);
        rig.SignIn(1000);
        ShopUIController.ShowShopBuyGoodsUI(ShopWindowRig.Item(12, 105, price: 10, limit: limit, bought: bought));
        rig.Host.Step(2);
        ShopBuyGoodsUI buy = rig.Mgr.GetWindow<ShopBuyGoodsUI>()!;
        // Sets the count directly instead of pressing plus, as the presses are covered by the buy
        // window's own test.
        buy.BuyNum = count;
        string before = buy.LimitText;

        // Another item's purchase changes nothing here.
        GameEvent.Get<IShopLogicEvent>()!.OnBuyShopItemSucc(13, count);
        // The window shows shop row 12 and the event names row 13, so both the limit text and the
        // chosen count must stand.
        Assert.Equal((before, count.ToString(System.Globalization.CultureInfo.InvariantCulture)), (buy.LimitText, buy.CountText));

        rig.Host.Click(buy.RootObject!.Find("m_goFrame/m_btnBuy")!);
        CSPkg req = Assert.Single(conn.Sent, p => p.Head.Cmd == CSBuyShopItemReq.CmdId);
        // The reply carries the request's echo, which pairs it with the purchase just sent; its
        // body is left as built.
        conn.Deliver(CSBuyShopItemRes.CmdId, req.Head.Echo, _ => { });
        rig.Host.Step(2);
        Assert.Equal(open, rig.Mgr.GetWindow<ShopBuyGoodsUI>() is not null);
        // The count falls back to 1 and the cost follows it, so a purchase of two that cost 20
        // ends at "ok:10".
        if (open) Assert.Equal((left, "1", "ok:10"), (buy.LimitText, buy.CountText, buy.CostText));
    }

    [Theory]
    [InlineData("bag", 0, "check 601")]
    [InlineData("bag", 1, "check 602")]
    [InlineData("pack", 1, "check 501")]
    public void A_gift_bag_or_a_diamond_pack_tap_asks_the_check_of_its_own_goods_without_a_diamond_confirmation(string tap, int index, string sent)
        => ProcessStart.Run(() => PageTap(tap, index, sent));

    /// <summary>
    /// Builds the home screen's shop page without the home screen, fills it from a goods catalogue
    /// and taps one entry. No role is signed in here.
    /// </summary>
    internal static void PageTap(string tap, int index, string sent)
    {
        var conn = new ScriptedGameConnection();
        using var rig = new ShopWindowRig(conn, askDiamonds: true);
        ShopNetMsgMgr.RealTime = static () => 100f;
        // The odds window serves only as a parent for the page; nothing of its own is tested.
        ShopChanceUI owner = rig.Mgr.ShowWindow<ShopChanceUI>()!;
        var page = (ShopPage)HomePages.Create(owner, GameMainButton.BtnShop, owner.transform!)!;
        // GoodsCount has to match the entries filled below. GoodType 2 puts an entry among the
        // gift bags and 1 among the diamond packs.
        var res = new CSQueryGoodsInfoRes { GoodsCount = 4 };
        res.GoodsList[0] = new CSGoodsInfoEntry { GoodsID = 601, SortID = 1, Name = "first", Price = 6, GoodType = 2, BG = ShopGroupGiftBagUI.ThemeGreen };
        res.GoodsList[1] = new CSGoodsInfoEntry { GoodsID = 602, SortID = 2, Name = "second", Price = 30, GoodType = 2 };
        res.GoodsList[2] = new CSGoodsInfoEntry { GoodsID = 500, SortID = 1, Name = "pack 0", Price = 6, GoodType = 1, Param1 = 60 };
        res.GoodsList[3] = new CSGoodsInfoEntry { GoodsID = 501, SortID = 2, Name = "pack 1", Price = 30, GoodType = 1, Param1 = 300 };
        ShopDataMgr.Instance.UpdateData(res);
        rig.Host.Step(2);
        var bags = page.Groups(ShopGroupType.TYPE_GIFT_BAG).Cast<ShopGroupGiftBagUI>().ToList();
        var packs = (ShopGroupDiamondUI)page.Groups(ShopGroupType.TYPE_DIAMOND).Single();
        // Fixes the order before the tap, since index picks from this list: bag 1 is goods 602,
        // and pack 1 is goods 501.
        Assert.Equal(new uint[] { 601, 602 }, bags.Select(b => b.Data.GoodsID));

        rig.Host.Click(tap == "bag" ? bags[index].RootObject! : packs.Cells[index]!.RootObject!);
        Assert.Equal([sent], Purchases(conn));
        Assert.Null(Asked(rig));
    }

    [Theory]
    // diamonds held, the diamond confirmation's answer → what it asked, the purchases, the gold confirmation still open
    [InlineData(100u, "OK", "spend 50?", new[] { "gold 2" }, false)]
    [InlineData(50u, "OK", "spend 50?", new[] { "gold 2" }, false)]
    [InlineData(100u, "Cancel", "spend 50?", new string[0], true)]
    [InlineData(49u, "", null, new string[0], true)]
    public void A_gold_pack_confirms_its_row_then_its_diamonds_and_buys_by_its_gold_id(uint diamonds, string answer, string? asked, string[] sent, bool stays)
        => ProcessStart.Run(() => Gold(diamonds, answer, asked, sent, stays));

    /// <summary>
    /// Two confirmations follow each other: the gold row's own window, then the diamond question,
    /// which opens only if the diamonds suffice. Holding exactly the price of 50 is enough; 49 is
    /// not.
    /// </summary>
    internal static void Gold(uint diamonds, string answer, string? asked, string[] sent, bool stays)
    {
        var conn = new ScriptedGameConnection();
        using var rig = new ShopWindowRig(conn, askDiamonds: true);
        rig.SignIn(diamonds);
        ShopGoldUIItem cell = rig.Widget<ShopGoldUIItem>();
        // The row is handed straight to the cell and differs from the rig's table row with GoldID
        // 2, which costs 20. The later "spend 50?" therefore shows that the price comes from the
        // tapped cell.
        cell.UpdateUI(new ResDef.ShopGoldConfig { GoldID = 2, Name = "sack", ShopItemType = 1, CurrencyType = (int)CurrencyType.CURRENCY_DIAMOND, CurrencyNum = 50, ItemCount = 5500 });
        rig.Host.Step(1);
        Assert.Equal(("5500 gold", "50", false, false, true), (cell.NumText, cell.PriceText, cell.TipsShown, cell.FirstShown, cell.CostIconShown));
        rig.Host.Click(cell.RootObject!);
        rig.Host.Step(2);
        NotEnoughConfirmUI confirm = rig.Mgr.GetWindow<NotEnoughConfirmUI>()!;
        string Text(string path) => confirm.RootObject!.Find(path)!.GetComponent<Engine.UI.Text>()!.Value;
        Assert.Equal(("Buy sack?", string.Empty, "x50"), (Text("m_textTitle"), Text("m_contentBg/m_textContent"), Text("m_btnComfirm/m_textCost")));
        // The tap on the cell alone must not buy anything; only the confirmations that follow may.
        Assert.Empty(Purchases(conn));
        rig.Host.Click(confirm.RootObject!.Find("m_btnComfirm")!);
        rig.Host.Step(2);
        Assert.Equal(asked, Asked(rig));
        if (asked is not null) Answer(rig, answer);
        Assert.Equal(sent, Purchases(conn));
        // The gold confirmation closes only once the purchase is sent; a cancel or a shortage
        // leaves it open behind the other window.
        Assert.Equal(stays, rig.Mgr.GetWindow<NotEnoughConfirmUI>() is not null);
        // Short of diamonds: the quick diamond purchase opens instead.
        Assert.Equal(asked is null, rig.Mgr.GetWindow<QuickBuyUI>() is not null);
    }

    /// <summary>
    /// The two AwardItemCnt values differ in meaning: the list's is the number of filled entries,
    /// the entry's is how many of the item are awarded.
    /// </summary>
    private static CSBootyAwardList Award(uint itemId)
    {
        var awards = new CSBootyAwardList { AwardItemCnt = 1 };
        awards.AwardItem[0] = new CSBootyAwardItem { AwardItemType = (int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_GOODS, AwardItemID = (int)itemId, AwardItemCnt = 1 };
        return awards;
    }

    [Theory]
    // keys held (three open the box), paid openings in a row, diamonds, answer → the button offered, what it asked, the purchase, the next window's count
    [InlineData(3u, 2, 0u, "", "key", null, "box 21 type 2 count 0", 0)]
    [InlineData(4u, 0, 0u, "", "key", null, "box 21 type 2 count 0", 0)]
    [InlineData(2u, 2, 100u, "OK", "again", "spend 30?", "box 21 type 2 count 2", 3)]
    [InlineData(0u, 0, 10u, "OK", "again", "spend 10?", "box 21 type 2 count 0", 1)]
    [InlineData(0u, 1, 100u, "Cancel", "again", "spend 20?", null, -1)]
    [InlineData(0u, 1, 19u, "", "again", null, null, -1)]
    public void A_box_opened_again_goes_by_keys_when_held_else_by_the_next_ladder_step_after_its_diamond_confirmation(
        uint keys, int count, uint diamonds, string answer, string offered, string? asked, string? sent, int next)
        => ProcessStart.Run(() => BoxAgain(keys, count, diamonds, answer, offered, asked, sent, next));

    /// <summary>
    /// Keys win when three or more are held, even if paid openings went before, and such a purchase
    /// sends count 0 and starts the next window at 0. Otherwise the price is the next ladder step:
    /// after 2 paid openings step 3 costs 30, the request carries 2, and the next window counts 3.
    /// A next of -1 marks rows that send nothing and is never compared.
    /// </summary>
    internal static void BoxAgain(uint keys, int count, uint diamonds, string answer, string offered, string? asked, string? sent, int next)
    {
        var conn = new ScriptedGameConnection();
        using var rig = new ShopWindowRig(conn, askDiamonds: true);
        // Goods 106 are the key item of the rig's box. With zero keys SignIn sends no bag data at
        // all.
        rig.SignIn(diamonds, held: (106, keys));
        GameEvent.Get<IShopUI>()!.ShowOpenBoxUI(Award(105), ShopConfigMgr.Instance.GetBuyBoxConfig(ShopWindowRig.KeyBox), count);
        rig.Host.StepSeconds(3.2);
        ShopOpenBoxUI ui = rig.Mgr.GetWindow<ShopOpenBoxUI>()!;
        Assert.Equal((offered == "key", offered == "again"), (ui.KeyShown, ui.BuyAgainShown));
        // The key text shows the full number held and is not capped at the three needed: four keys
        // read "4/3".
        if (offered == "key") Assert.Equal($"{keys}/3", ui.KeyText);
        else Assert.Equal($"x{10 * (count + 1)}", ui.PriceText);
        rig.Host.Click(ui.RootObject!.Find(offered == "key" ? "m_goFrame/m_btnKeyBuy" : "m_goFrame/m_btnBuyAgain")!);
        rig.Host.Step(2);
        Assert.Equal(asked, Asked(rig));
        if (asked is not null) Answer(rig, answer);
        Assert.Equal(sent is null ? [] : [sent], Purchases(conn));
        // Short of diamonds: the quick diamond purchase opens instead.
        Assert.Equal(sent is null && asked is null, rig.Mgr.GetWindow<QuickBuyUI>() is not null);
        // Without a request there is no reply to deliver, so the cancelled and the short rows end
        // here.
        if (sent is null) return;

        // Answers the latest box request by its echo, with a single award of goods 107 as the
        // box's content.
        conn.Deliver(CSBuyBoxRes.CmdId, conn.Last(CSBuyBoxReq.CmdId)!.Head.Echo, p =>
        {
            p.Body.BuyBoxRes!.BootyList.AwardItemCnt = 1;
            p.Body.BuyBoxRes.BootyList.AwardItem[0] = new CSBootyAwardItem { AwardItemType = (int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_GOODS, AwardItemID = 107, AwardItemCnt = 1 };
        });
        rig.Host.Step(2);
        ShopOpenBoxUI again = rig.Mgr.GetWindow<ShopOpenBoxUI>()!;
        // The reply must bring a fresh window instead of refilling the old one; otherwise the
        // count checked next could be read from the window already open.
        Assert.NotSame(ui, again);
        Assert.Equal((next, ShopWindowRig.KeyBox), (again.AlreadyBuyNum, again.BoxConfig!.BoxID));
    }

    [Fact]
    public void The_refresh_button_of_the_refreshable_shop_asks_its_refresh()
        => ProcessStart.Run(Refresh);

    /// <summary>
    /// Shop type 5 is usable here because its function 3 is among those the rig opens. Its list is
    /// delivered before the window is shown, and the number in "refresh 5" is the shop type, not an
    /// item.
    /// </summary>
    internal static void Refresh()
    {
        var conn = new ScriptedGameConnection();
        using var rig = new ShopWindowRig(conn, askDiamonds: true);
        ShopWindowRig.ShopList(5, ShopWindowRig.Item(1, 101));
        ShopUIController.ShowShopUI(5);
        rig.Host.Step(3);
        ShopUI ui = rig.Mgr.GetWindow<ShopUI>()!;
        rig.Host.Click(ui.RootObject!.Find("m_rectContent/m_goRefresh/m_btnRefresh")!);
        Assert.Equal(["refresh 5"], Purchases(conn));
        Assert.Null(Asked(rig));
    }

    /// <summary>The appearances with one item's at its top star.</summary>
    private sealed class TopStar(IAppearanceAnswers inner, uint itemId) : IAppearanceAnswers
    {
        public uint WornWeaponFashion(PlayerData player, uint equippedWeapon) => inner.WornWeaponFashion(player, equippedWeapon);

        public uint WornClothFashion(PlayerData player) => inner.WornClothFashion(player);

        public uint WornWing(PlayerData player) => inner.WornWing(player);

        public uint WornWeaponFashion(OtherPlayerData player, uint equippedWeapon) => inner.WornWeaponFashion(player, equippedWeapon);

        public uint WornClothFashion(OtherPlayerData player) => inner.WornClothFashion(player);

        /// <summary>
        /// Answers for the chosen item without asking the inner answers, so showTip has no effect
        /// for it; other items keep their usual answer.
        /// </summary>
        public bool IsMaxStarByItemId(uint id, bool showTip) => id == itemId || inner.IsMaxStarByItemId(id, showTip);

        public bool RoleDotRed() => inner.RoleDotRed();
    }

    [Theory]
    [InlineData(105u, false)]
    [InlineData(106u, true)]
    public void An_item_whose_appearance_is_at_its_top_star_is_not_bought(uint topStar, bool sent)
        => ProcessStart.Run(() => TopStarred(topStar, sent));

    /// <summary>
    /// The window always sells goods 105. With 105 at its top star the buy click neither asks nor
    /// sends; with 106 at its top star the purchase runs as usual, which shows that the block
    /// depends on the item sold.
    /// </summary>
    internal static void TopStarred(uint topStar, bool sent)
    {
        var conn = new ScriptedGameConnection();
        using var rig = new ShopWindowRig(conn, askDiamonds: true);
        rig.SignIn(100);
        // Wraps the answers already in place, so only the top-star question changes, and does so
        // before the buy window opens.
        Seams.Appearance = new TopStar(Seams.Appearance, topStar);
        ShopUIController.ShowShopBuyGoodsUI(ShopWindowRig.Item(12, 105, price: 10));
        rig.Host.Step(2);
        rig.Host.Click(rig.Mgr.GetWindow<ShopBuyGoodsUI>()!.RootObject!.Find("m_goFrame/m_btnBuy")!);
        rig.Host.Step(2);
        Assert.Equal(sent ? "spend 10?" : null, Asked(rig));
        if (sent) Answer(rig, "OK");
        Assert.Equal(sent ? ["buy 12 x1"] : [], Purchases(conn));
    }
}

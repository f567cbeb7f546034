/*
 * Draws the shop page's widgets from hand-made goods and reads back the texts, badges and active
 * objects they show. A body creates a ShopWindowRig for the language or edition under test, gets a
 * widget from it, passes records to UpdateUI or Refresh, and then inspects the widget. Several
 * bodies draw the same widget twice with a different number of records, because cells stay with
 * their group and leftovers of the first drawing must disappear. The gift bag tap goes further and
 * reads what was sent over a scripted connection, and the diamond pack is redrawn by a change in
 * the shop data singleton.
 */
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using net;
using ResDef;
using TestSupport;
using VurGame.Config;
using VurGame.Features.Shop;
using VurGame.Shared;
using BootyItemType = ResDef.BootyItemType;

namespace Client.Tests.Features.Shop;

/// <summary>
/// The shop page's groups drawn from their records: a gift bag's theme, badge, entries and separators and its tap; a
/// diamond pack's amount, price and first-purchase badge; the gold group's three rows and its English names.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ShopGroupTests
{
    /// <summary>
    /// Builds a gift bag whose awards can be told apart: award i has item id 101 + i and count i +
    /// 2, so three awards must read x2, x3, x4. The discount rate of 5 is what the value badge
    /// shows as x5.
    /// </summary>
    private static GiftBagData Bag(uint goodsId, string bg, int awards)
    {
        var goods = new CSGoodsInfoEntry { GoodsID = goodsId, Name = "bag " + goodsId, Desc = "what is inside", Price = 6, GoodType = 2, BG = bg, DiscountRate = 5 };
        goods.BootyList.AwardItemCnt = awards;
        for (int i = 0; i < awards; i++) goods.BootyList.AwardItem[i] = new CSBootyAwardItem { AwardItemType = (int)BootyItemType.BOOTY_ITEM_TYPE_GOODS, AwardItemID = 101 + i, AwardItemCnt = i + 2 };
        return new GiftBagData(goods);
    }

    /// <summary>
    /// Only the green background gives theme 1; another name or an empty one gives theme 2. The
    /// badge is hidden in the Korean case. The second counts shrink (3 to 1, 2 to 0) as well as
    /// grow (1 to 2, 0 to 3), so both hiding and adding entries are exercised.
    /// </summary>
    public static TheoryData<string, ResLanguageType, int, (int Theme, byte Red, string Entry, bool Great), int> Bags => new()
    {
        // background, language, entries → (theme, the price's red, the entries' background, the value badge shown), the entries of a second drawing
        { ShopGroupGiftBagUI.ThemeGreen, ResLanguageType.RES_LANGUAGE_TYPE_CH, 3, (1, 24, "sc_bk07", true), 1 },
        { "sc_winflag_orange", ResLanguageType.RES_LANGUAGE_TYPE_CH, 1, (2, 109, "sc_bk06", true), 2 },
        { string.Empty, ResLanguageType.RES_LANGUAGE_TYPE_KR, 2, (2, 109, "sc_bk06", false), 0 },
        { ShopGroupGiftBagUI.ThemeGreen, ResLanguageType.RES_LANGUAGE_TYPE_EN, 0, (1, 24, "sc_bk07", true), 3 },
    };

    [Theory]
    [MemberData(nameof(Bags))]
    public void A_gift_bag_takes_its_theme_by_its_background_and_draws_one_entry_per_award_with_separators_between(
        string bg, ResLanguageType language, int awards, (int Theme, byte Red, string Entry, bool Great) look, int again)
        => ProcessStart.Run(() => GiftBag(bg, language, awards, look, again));

    internal static void GiftBag(string bg, ResLanguageType language, int awards, (int Theme, byte Red, string Entry, bool Great) look, int again)
    {
        using var rig = new ShopWindowRig(language);
        ShopGroupGiftBagUI bag = rig.Widget<ShopGroupGiftBagUI>();
        bag.UpdateUI(Bag(601, bg, awards));
        Assert.Equal((look.Theme, look.Red, look.Great, "x5", "bag 601", "¥6"), (bag.Theme, bag.PriceColor.R, bag.GreatShown, bag.GreatText, bag.TitleText, bag.PriceText));
        Entries(bag, awards, look.Entry);

        // Drawn again with another count: the entries and separators follow, none left over.
        bag.UpdateUI(Bag(602, bg, again));
        Entries(bag, again, look.Entry);
        Assert.Equal(602u, bag.Data.GoodsID);
    }

    /// <summary>
    /// Counts only active entries, since ones from an earlier drawing may remain in the list
    /// switched off.
    /// </summary>
    private static void Entries(ShopGroupGiftBagUI bag, int awards, string background)
    {
        List<ShopGiftBagUIItem> shown = bag.Entries.Where(e => e!.RootObject!.ActiveSelf).Select(e => e!).ToList();
        Assert.Equal(Enumerable.Range(0, awards).Select(i => "x" + (i + 2)), shown.Select(e => e.CountText));
        Assert.All(shown, e => Assert.Equal(background, e.Background));
        // Separators number one less than the awards; the Max keeps an empty bag at 0 instead of
        // -1.
        Assert.Equal(System.Math.Max(0, awards - 1), bag.SplitsShown);
        // Entry, separator, entry: each separator between two entries.
        Assert.Equal(Enumerable.Range(0, awards).Select(i => 2 * i), shown.Select(e => e.RootObject!.SiblingIndex));
    }

    [Theory]
    [InlineData(601u, "check 601")]
    [InlineData(0u, null)]
    public void A_gift_bag_tap_asks_the_check_of_its_goods_and_one_without_goods_sends_nothing(uint goodsId, string? sent)
        => ProcessStart.Run(() => BagTap(goodsId, sent));

    internal static void BagTap(uint goodsId, string? sent)
    {
        var conn = new ScriptedGameConnection();
        using var rig = new ShopWindowRig(conn, askDiamonds: false);
        // A fixed clock keeps the tap's outcome independent of how long the run takes.
        ShopNetMsgMgr.RealTime = static () => 100f;
        ShopGroupGiftBagUI bag = rig.Widget<ShopGroupGiftBagUI>();
        bag.UpdateUI(Bag(goodsId, ShopGroupGiftBagUI.ThemeGreen, 1));
        rig.Host.Step(1);
        rig.Host.Click(bag.RootObject!);
        // The complete list of purchase messages is compared, so a tap that sent its check twice
        // would fail too.
        Assert.Equal(sent is null ? [] : [sent], ShopTapTests.Purchases(conn));
    }

    [Theory]
    // purchases of the pack → the first-purchase badge
    [InlineData(-1, true)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(3, false)]
    public void A_diamond_pack_shows_its_amount_and_price_and_the_first_purchase_extra_until_it_is_bought(int bought, bool first)
        => ProcessStart.Run(() => Pack(bought, first));

    /// <summary>
    /// A bought value of -1 stands for no charge record at all, while 0 is a record that counts no
    /// purchase; the badge must show in both cases.
    /// </summary>
    internal static void Pack(int bought, bool first)
    {
        using var rig = new ShopWindowRig();
        ShopDiamondUIItem cell = rig.Widget<ShopDiamondUIItem>();
        var pack = new DiamondGoodsData(new CSGoodsInfoEntry { GoodsID = 500, Name = "heap", Price = 30, GoodType = 1, Param1 = 300, Param2 = 45, FirstTimeDesc = "first time" });
        cell.Refresh(pack);
        Assert.Equal(("heap", "300", "¥30", false, true, "45"), (cell.NameText, cell.NumText, cell.PriceText, cell.CostIconShown, cell.FirstShown, cell.FirstText));
        Assert.Same(pack, cell.Data);

        // A charge record redraws the cell by itself.
        var charges = new CSChargeDataRes { DataNum = bought < 0 ? (short)0 : (short)1 };
        if (bought >= 0) charges.ChargeData[0] = new CSChargeDataEntry { GoodID = 500, BuyNum = bought, TodayBuyNum = bought };
        // Refresh is deliberately not called again: the cell has to react to the data change
        // itself, and the check after it would see the old badge if it did not.
        ShopDataMgr.Instance.UpdateChargeData(charges);
        Assert.Equal(first, cell.FirstShown);
        Assert.Equal(first ? "first time" : string.Empty, cell.RootObject!.Find("m_goFirst/m_textFirstDesc")!.GetComponent<Engine.UI.Text>()!.Value);
    }

    private static ShopGoldConfig Gold(int id) => new() { GoldID = id, Name = "sack " + id, ShopItemType = 1, CurrencyType = 3, CurrencyNum = 10 * id, ItemCount = 1000 * id };

    [Theory]
    [InlineData(ResLanguageType.RES_LANGUAGE_TYPE_CH, false)]
    [InlineData(ResLanguageType.RES_LANGUAGE_TYPE_EN, true)]
    public void The_gold_group_shows_its_title_and_at_most_three_rows_their_names_wrapped_smaller_in_English(ResLanguageType language, bool english)
        => ProcessStart.Run(() => GoldGroup(language, english));

    internal static void GoldGroup(ResLanguageType language, bool english)
    {
        using var rig = new ShopWindowRig(language);
        ShopGroupGoldUI group = rig.Widget<ShopGroupGoldUI>();
        // Four rows go in and only the first three may be drawn; the fourth is dropped without an
        // error.
        group.UpdateUI([Gold(1), Gold(2), Gold(3), Gold(4)]);
        Assert.Equal("Gold", group.TitleText);
        Assert.Equal(new[] { 1, 2, 3 }, group.Cells.Where(c => c!.RootObject!.ActiveSelf).Select(c => c!.Row!.GoldID));
        ShopGoldUIItem cell = group.Cells[0]!;
        var name = cell.RootObject!.Find("m_textName")!.GetComponent<Engine.UI.Text>()!;
        // Both values must equal the flag, so the Chinese case also checks that the name keeps
        // another font size and does not wrap.
        Assert.Equal((english, english), (name.FontSize == 20f, name.Wrap));
        if (english) Assert.Equal(new System.Numerics.Vector2(180f, 30f), name.Rect!.SizeDelta);
        Assert.Equal(("sack 1", "10"), (cell.NameText, cell.PriceText));

        // One row after three: the other two cells have to be switched off, not left showing sacks
        // 2 and 3.
        group.UpdateUI([Gold(5)]);
        Assert.Equal(new[] { 5 }, group.Cells.Where(c => c!.RootObject!.ActiveSelf).Select(c => c!.Row!.GoldID));
    }

    [Fact]
    public void The_diamond_group_is_titled_and_draws_its_newest_packs_with_the_recommendations_text()
        => ProcessStart.Run(DiamondGroup);

    internal static void DiamondGroup()
    {
        using var rig = new ShopWindowRig();
        ShopGroupDiamondUI group = rig.Widget<ShopGroupDiamondUI>();
        group.UpdateUI([new DiamondGoodsData(new CSGoodsInfoEntry { GoodsID = 500, Name = "heap", Price = 6, GoodType = 1 })]);
        Assert.Equal(("Diamonds", 1), (group.TitleText, group.Cells.Count(c => c!.RootObject!.ActiveSelf)));

        // Drawn again: the new packs only, the badge's text on the recommended one.
        group.UpdateUI([new DiamondGoodsData(new CSGoodsInfoEntry { GoodsID = 501, Name = "pile", Price = 6, GoodType = 1 }),
            new DiamondGoodsData(new CSGoodsInfoEntry { GoodsID = 502, Name = "hill", Price = 30, GoodType = 1 })]);
        Assert.Equal(new uint[] { 501, 502 }, group.Cells.Where(c => c!.RootObject!.ActiveSelf).Select(c => c!.Data!.GoodsID));
        // Neither pack has been bought, so the dearer one, 502 at 30, is recommended and gets the
        // text. Inactive cells are not filtered out here, so the group must hold exactly two cells
        // after growing from one.
        Assert.Equal(new[] { string.Empty, "Best" }, group.Cells.Select(c => c!.TipsShown ? c.TipsText : string.Empty));
    }

    [Theory]
    // edition → the real-money price of a gift bag and a diamond pack: the price text at home, the display price abroad
    [InlineData(LocalAreaType.CN, "¥6")]
    [InlineData(LocalAreaType.US, "$0.99")]
    public void Real_money_prices_show_the_price_text_at_home_and_the_display_price_in_other_editions(LocalAreaType area, string price)
        => ProcessStart.Run(() => Prices(area, price));

    internal static void Prices(LocalAreaType area, string price)
    {
        using var rig = new ShopWindowRig(area: area);
        // The two display prices differ so that a widget reading the wrong one is caught: abroad
        // the first, $0.99, is expected. The same goods feeds both views directly, without a
        // catalogue that would sort it by type.
        var goods = new CSGoodsInfoEntry { GoodsID = 601, Name = "bag", Price = 6, GoodType = 2, ShowPrice1 = "$0.99", ShowPrice2 = "0.99 USD", Param1 = 60 };
        ShopGroupGiftBagUI bag = rig.Widget<ShopGroupGiftBagUI>();
        bag.UpdateUI(new GiftBagData(goods));
        ShopDiamondUIItem pack = rig.Widget<ShopDiamondUIItem>();
        pack.Refresh(new DiamondGoodsData(goods));
        Assert.Equal((price, price), (bag.PriceText, pack.PriceText));
    }
}

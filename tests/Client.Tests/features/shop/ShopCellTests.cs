/*
 * Builds one goods record at a time and checks how a shop cell presents it, in the main table also
 * how the buy window does. Cell creates a widget from the rig and feeds it the record; the bodies
 * then step the host where the layout has to settle and read the cell's exposed state. The tables
 * hold the expected texts, with null standing for a part that must not be shown.
 */
using Client.Tests.Support;
using Engine.Core;
using net;
using ResDef;
using TestSupport;
using VurGame.Config;
using VurGame.Features.Shop;

namespace Client.Tests.Features.Shop;

/// <summary>What a shop cell and the buy window show for one goods record: badge, limit line, sold-out mark, price and its currency, red point.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ShopCellTests
{
    /// <summary>
    /// The node and its image must exist; an image without a sprite gives null.
    /// </summary>
    private static string? Sprite(SceneObject root, string path) => root.Find(path)!.GetComponent<Engine.UI.Image>()!.Sprite?.Name;

    /// <summary>
    /// Makes a new widget for each call and does not step the host, so the caller sees the cell
    /// before its layout has run.
    /// </summary>
    private static ShopUIItem Cell(ShopWindowRig rig, CSOneShopItemData item)
    {
        ShopUIItem cell = rig.Widget<ShopUIItem>();
        cell.UpdateUI(item);
        return cell;
    }

    /// <summary>
    /// A discount is in tenths of the price: 500 at 9 costs 450, 30 at 1 costs 3, and 0 means none,
    /// so no old price. What is left is limit minus bought and may go below zero: 5 − 6 shows "-1",
    /// still sold out. The red point needs an item that is both free and not sold out. A null cost
    /// means free, and the empty icon beside it is not compared.
    /// </summary>
    public static TheoryData<int, int, int, int, int, (string? Badge, string Label, string Num, bool SoldOut), (string? Cost, string? Original, string Icon, bool Red)> Records => new()
    {
        // currency, price, discount, limit, bought → (badge, limit label and number, sold out), (cost or free, old price, cost icon, red point)
        { 3, 30, 0, 0, 0, (null, "No limit", "", false), ("30", null, "diamond", false) },
        { 2, 500, 9, 0, 0, ("9", "No limit", "", false), ("450", "500", "gold", false) },
        { 5, 30, 0, 5, 4, (null, "Left", "1", false), ("30", null, "menpai_gongxian", false) },
        { 3, 30, 0, 5, 5, (null, "Left", "0", true), ("30", null, "diamond", false) },
        { 3, 30, 0, 5, 6, (null, "Left", "-1", true), ("30", null, "diamond", false) },
        { 3, 30, 1, 1, 0, ("1", "Left", "1", false), ("3", "30", "diamond", false) },
        // Free by its price, or by a discount that leaves nothing to pay.
        { 3, 0, 0, 1, 0, (null, "Left", "1", false), (null, null, "", true) },
        { 3, 0, 0, 1, 1, (null, "Left", "0", true), (null, null, "", false) },
        { 2, 0, 5, 0, 0, ("5", "No limit", "", false), (null, null, "", true) },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void A_goods_record_shows_its_badge_limit_sold_out_mark_price_currency_and_red_point_in_its_cell_and_buy_window(
        int currency, int price, int discount, int limit, int bought, (string? Badge, string Label, string Num, bool SoldOut) marks, (string? Cost, string? Original, string Icon, bool Red) cost)
        => ProcessStart.Run(() => Record(currency, price, discount, limit, bought, marks, cost));

    internal static void Record(int currency, int price, int discount, int limit, int bought, (string? Badge, string Label, string Num, bool SoldOut) marks, (string? Cost, string? Original, string Icon, bool Red) cost)
    {
        using var rig = new ShopWindowRig();
        CSOneShopItemData item = ShopWindowRig.Item(12, 105, currency, price, discount, limit, bought);
        ShopUIItem cell = Cell(rig, item);
        // The badge and the limit line are laid out on the next frame.
        Assert.True(cell.LayoutPending);
        rig.Host.Step(1);
        Assert.False(cell.LayoutPending);
        // The sold-out expectation is compared twice, once with the visible mark and once with the
        // cell's own flag, so the two cannot drift apart.
        Assert.Equal(("goods 105", marks.Badge is not null, marks.Label, marks.Num, marks.SoldOut, marks.SoldOut), (cell.NameText, cell.BadgeShown, cell.LimitLabel, cell.LimitNum, cell.SoldOutShown, cell.IsSoldOut));
        if (marks.Badge is not null) Assert.Equal(marks.Badge, cell.BadgeText);
        Assert.Equal((cost.Cost is not null, cost.Cost is null, cost.Original is not null, cost.Red), (cell.CostShown, cell.FreeShown, cell.OriginalShown, cell.RedShown));
        if (cost.Cost is not null) Assert.Equal((cost.Cost, cost.Icon), (cell.CostText, Sprite(cell.RootObject!, "m_goCost/m_imgCost")));
        if (cost.Original is not null) Assert.Equal(cost.Original, cell.OriginalText);
        Assert.Equal(limit != 0, cell.IsLimited);
        Assert.Equal(item.ShopID, cell.Data.ShopID);

        // The buy window of the same record: its price, currency and what is left of the limit.
        rig.SignIn(1000);
        ShopUIController.ShowShopBuyGoodsUI(item);
        rig.Host.Step(2);
        ShopBuyGoodsUI buy = rig.Mgr.GetWindow<ShopBuyGoodsUI>()!;
        // The expected price is parsed back from the cell's cost text, with 0 for a free record,
        // which ties the window's number to what the cell shows.
        Assert.Equal((cost.Cost is not null, cost.Cost is null, limit != 0, cost.Cost is null ? 0 : int.Parse(cost.Cost, System.Globalization.CultureInfo.InvariantCulture)), (buy.CostShown, buy.FreeShown, buy.LimitShown, buy.Price));
        // The same number as in the cell, negative values included: a record oversold by one shows
        // "-1" here too.
        if (limit != 0) Assert.Equal(marks.Num, buy.LimitText);
        if (cost.Cost is not null) Assert.Equal(cost.Icon, Sprite(buy.RootObject!, "m_goFrame/m_goCost/m_imgCost"));
    }

    /// <summary>
    /// The English label ends in two spaces, which set it off from the number after it.
    /// </summary>
    [Theory]
    // language → the limit label, and whether the name and the badge take their language's size
    [InlineData(ResLanguageType.RES_LANGUAGE_TYPE_CH, "Left", false, false)]
    [InlineData(ResLanguageType.RES_LANGUAGE_TYPE_EN, "Left  ", true, false)]
    [InlineData(ResLanguageType.RES_LANGUAGE_TYPE_VN, "Left", false, true)]
    public void A_cell_spaces_its_limit_label_in_English_and_sizes_the_English_name_and_the_Vietnamese_badge(ResLanguageType language, string label, bool nameSized, bool badgeSized)
        => ProcessStart.Run(() => Language(language, label, nameSized, badgeSized));

    internal static void Language(ResLanguageType language, string label, bool nameSized, bool badgeSized)
    {
        using var rig = new ShopWindowRig(language);
        ShopUIItem cell = Cell(rig, ShopWindowRig.Item(12, 105, discount: 8, limit: 3));
        // A second cell with another item and discount must get the same label, so the English
        // spacing may not build up from one cell to the next.
        ShopUIItem again = Cell(rig, ShopWindowRig.Item(13, 106, discount: 7, limit: 3));
        float Size(ShopUIItem c, string path) => c.RootObject!.Find(path)!.GetComponent<Engine.UI.Text>()!.FontSize;
        // Never given a record, so its font sizes are the untouched ones that the other languages
        // must keep.
        ShopUIItem plain = rig.Widget<ShopUIItem>();
        Assert.Equal((label, label), (cell.LimitLabel, again.LimitLabel));
        // English names are set to 22 and Vietnamese badges to 25; each size applies in its own
        // language only.
        Assert.Equal(nameSized ? 22f : Size(plain, "m_textName"), Size(cell, "m_textName"));
        Assert.Equal(badgeSized ? 25f : Size(plain, "m_goDiscount/m_tfDiscountLayout/m_textDiscount"), Size(cell, "m_goDiscount/m_tfDiscountLayout/m_textDiscount"));
    }

    [Fact]
    public void A_cell_of_an_item_without_a_goods_row_stays_unnamed_and_sold_out()
        => ProcessStart.Run(NoGoodsRow);

    internal static void NoGoodsRow()
    {
        using var rig = new ShopWindowRig();
        ShopUIItem cell = Cell(rig, ShopWindowRig.Item(12, 999, price: 0));
        rig.Host.Step(1);
        // The record itself is still kept, as its shop id shows, although the item counts as sold
        // out and no layout is left waiting.
        Assert.Equal((string.Empty, true, false, 12u), (cell.NameText, cell.IsSoldOut, cell.LayoutPending, cell.Data.ShopID));
    }
}

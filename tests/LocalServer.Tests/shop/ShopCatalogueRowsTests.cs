using System.IO;
using System.Linq;
using LocalServer;
using net;

namespace LocalServer.Tests.Shop;

/// <summary>
/// The catalogue and the shop lists as the peer reads them: the discounted price rounded up, a repeated goods id, the
/// list a refresh deals from a pool of whole sets, a goods' entry as the client gets it, and missing files.
/// </summary>
public sealed class ShopCatalogueRowsTests
{
    [Theory]
    // Price, discount in tenths (0 none) and count; what the count costs.
    [InlineData(100, 0, 3, 300u)]
    [InlineData(-5, 0, 2, 0u)]
    [InlineData(100, 8, 2, 160u)]
    [InlineData(15, 7, 1, 11u)]
    [InlineData(15, 7, 2, 22u)]
    [InlineData(33, 3, 3, 30u)]
    public void A_discounted_price_is_rounded_up_per_piece_then_counted(int price, int discount, int count, uint cost)
    {
        Assert.Equal(cost, new ShopListItem { CurrencyNum = price, Discount = discount }.FinalPrice(count));
    }

    [Fact]
    public void A_repeated_goods_id_keeps_the_later_and_an_unknown_one_is_none()
    {
        var catalogue = new ShopCatalogue { Goods = [new CatalogueGoods { GoodsID = 7, Name = "first" }, new CatalogueGoods { GoodsID = 8 }, new CatalogueGoods { GoodsID = 7, Name = "later" }] };
        Assert.Equal("later", catalogue.Find(7)!.Name);
        Assert.Null(catalogue.Find(9));
    }

    private static ShopCatalogue Lists(int startCount, int poolCount)
    {
        var start = new ShopList { ShopType = 5, Items = Enumerable.Range(1, startCount).Select(i => new ShopListItem { ShopID = (uint)i }).ToList() };
        var pool = new ShopList { ShopType = 5, Items = Enumerable.Range(101, poolCount).Select(i => new ShopListItem { ShopID = (uint)i }).ToList() };
        return new ShopCatalogue { Lists = new ShopListsFile { Shops = [start], RefreshPools = [pool] } };
    }

    [Theory]
    // Items of the starting list and of the pool, refreshes made; the items dealt. The pool deals whole sets of the
    // starting list's size, then the starting list again; a pool's part short of a set is never dealt.
    [InlineData(3, 7, 0u, new uint[] { 1, 2, 3 })]
    [InlineData(3, 7, 1u, new uint[] { 101, 102, 103 })]
    [InlineData(3, 7, 2u, new uint[] { 104, 105, 106 })]
    [InlineData(3, 7, 3u, new uint[] { 1, 2, 3 })]
    [InlineData(3, 6, 4u, new uint[] { 101, 102, 103 })]
    [InlineData(3, 2, 1u, new uint[] { 1, 2, 3 })]
    [InlineData(3, 0, 1u, new uint[] { 1, 2, 3 })]
    [InlineData(0, 3, 1u, new uint[0])]
    public void A_refresh_deals_the_pools_next_whole_set_in_a_cycle_with_the_starting_list(int startCount, int poolCount, uint refreshes, uint[] dealt)
    {
        Assert.Equal(dealt, Lists(startCount, poolCount).ListAt(5, refreshes).Select(i => i.ShopID));
        Assert.Empty(Lists(startCount, poolCount).ListAt(4, refreshes));
    }

    [Fact]
    public void A_goods_entry_carries_the_whole_row_its_contents_and_its_platforms()
    {
        var goods = new CatalogueGoods
        {
            GoodsID = 1001, GoodType = 1, SortID = 2, Name = "n", Desc = "d", ExtraDesc = "x", FirstTimeDesc = "f", Icon = "i", BG = "b", Price = 6, DiscountRate = 5,
            Param1 = 60, Param2 = 61, Param3 = 62, DailyLimitNum = 3, HisLimitNum = 4, ChapterLimit = 7, ShowPrice1 = "6", ShowPrice2 = "18", PlatformID = ["a", "b"],
        };
        var booty = new CSBootyAwardList { AwardItemCnt = 1 };
        CSGoodsInfoEntry e = ShopCatalogue.Entry(goods, booty);
        Assert.Equal((1001u, (byte)1, 2, "n", "d", "x", "f", "i", "b"), (e.GoodsID, e.GoodType, e.SortID, e.Name, e.Desc, e.ExtraDesc, e.FirstTimeDesc, e.Icon, e.BG));
        Assert.Equal((6, 5, 60, 61, 62, 3, 4, 7, "6", "18"), (e.Price, e.DiscountRate, e.Param1, e.Param2, e.Param3, e.DailyLimitNum, e.HisLimitNum, e.ChapterLimit, e.ShowPrice1, e.ShowPrice2));
        Assert.Same(booty, e.BootyList);
        Assert.Equal(["a", "b"], e.PlatformID.Take(2));
        Assert.All(e.PlatformID.Skip(2), p => Assert.True(string.IsNullOrEmpty(p)));
    }

    [Fact]
    public void A_goods_without_texts_has_blank_ones_and_platforms_past_the_entrys_are_left()
    {
        CSGoodsInfoEntry blank = ShopCatalogue.Entry(new CatalogueGoods { GoodsID = 1 }, new CSBootyAwardList());
        Assert.All(new[] { blank.Name, blank.Desc, blank.ExtraDesc, blank.FirstTimeDesc, blank.Icon, blank.BG, blank.ShowPrice1, blank.ShowPrice2 }, t => Assert.Equal("", t));
        int room = blank.PlatformID.Length;
        string[] many = Enumerable.Range(0, room + 2).Select(i => "p" + i).ToArray();
        CSGoodsInfoEntry e = ShopCatalogue.Entry(new CatalogueGoods { GoodsID = 1, PlatformID = many }, new CSBootyAwardList());
        Assert.Equal(many.Take(room), e.PlatformID);
    }

    [Fact]
    public void Missing_files_leave_the_catalogue_and_the_lists_empty()
    {
        string none = Path.Combine(Path.GetTempPath(), "no-such-" + System.Guid.NewGuid().ToString("N") + ".json");
        ShopCatalogue catalogue = ShopCatalogue.Load(none, none);
        Assert.Equal((0, 0, 0), (catalogue.Goods.Count, catalogue.Lists.Shops.Count, catalogue.Lists.RefreshPools.Count));
        Assert.NotEmpty(ShopCatalogue.Load().Goods);
    }
}

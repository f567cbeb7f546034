/*
 * Checks how the shop data manager turns server messages into the answers the shop page asks for.
 * A test body typically opens a ShopWorld, sets the manager's static hooks where a rule needs a
 * level, chapter or key count, feeds in catalogue, charge, box or list messages, and then queries
 * the singleton. Since that singleton keeps its records between calls, the bodies run through
 * ProcessStart.Run, and the order of messages within a body is part of what it checks. The price
 * and limit rules are plain functions of one item and are called directly. The world's log shows
 * which change notices the messages raised.
 */
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using net;
using VurGame.Features.Shop;
using VurGame.Shared;

namespace Client.Tests.Features.Shop;

/// <summary>The shop data's rules: prices, the catalogue split, gifts on offer, the recommended pack, box red points, logout.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ShopDataTests
{
    /// <summary>
    /// Discount counts in tenths of the price: 100 at 8 costs 80, and 5 at 5 is 2.5, which rounds
    /// up to 3. A discount of 0 means no discount, so 100 stays 100 and does not become free.
    /// </summary>
    [Theory]
    // (CurrencyNum, Discount) -> price; single precision makes (26, 5) cost 14 where decimal arithmetic gives 13.
    [InlineData(100, 8, 80)]
    [InlineData(5, 5, 3)]
    [InlineData(26, 5, 14)]
    [InlineData(100, 0, 100)]
    [InlineData(0, 5, 0)]
    [InlineData(7, 10, 7)]
    public void The_final_price_is_the_single_precision_product_rounded_up(int currencyNum, int discount, int price)
        => Assert.Equal(price, ShopDataHelper.GetFinalPrice(new CSOneShopItemData { CurrencyNum = currencyNum, Discount = discount }));

    [Fact]
    public void No_item_costs_nothing() => Assert.Equal(0, ShopDataHelper.GetFinalPrice(null));

    /// <summary>
    /// What is left is limit minus bought, but a limit of 0 means no limit and gives -1. Overbuying
    /// gives a negative number too (2 - 5 = -3, sold out), so a negative count alone does not mean
    /// unlimited. To be free to take, an item needs price 0 and must not be sold out.
    /// </summary>
    [Theory]
    // CurrencyNum, ItemCount, BuyItemCount -> free to take, sold out, left
    [InlineData(0, 3, 3, false, true, 0)]
    [InlineData(0, 3, 2, true, false, 1)]
    [InlineData(0, 0, 50, true, false, -1)]
    [InlineData(10, 0, 0, false, false, -1)]
    [InlineData(10, 2, 5, false, true, -3)]
    public void A_shop_item_is_free_to_take_or_sold_out_by_its_limit(int price, int limit, int bought, bool free, bool soldOut, int left)
    {
        var item = new CSOneShopItemData { CurrencyNum = price, ItemCount = limit, BuyItemCount = bought };
        Assert.Equal((free, soldOut, left), (ShopDataHelper.CanGetFreeItem(item), ShopDataHelper.IsSoldOut(item), ShopDataHelper.GetLeftNum(item)));
    }

    [Fact]
    public void The_catalogue_keeps_the_later_of_two_super_value_gifts_and_a_target_gift_a_later_catalogue_dropped()
        => ProcessStart.Run(Split);

    internal static void Split()
    {
        using var world = new ShopWorld();
        ShopDataMgr data = ShopDataMgr.Instance;
        // The second argument is the goods type, which decides the view an entry lands in. Both
        // 4001 entries are of type 4, and the later one must win. The sort values run against the
        // order of sending, so the diamond query has to sort to return 1002 before 1001.
        ShopWorld.Catalogue(
            ShopWorld.Goods(1001, 1, price: 6, sort: 2), ShopWorld.Goods(1002, 1, price: 30, sort: 1),
            ShopWorld.Goods(2001, 2), ShopWorld.Goods(4001, 4, name: "first"), ShopWorld.Goods(4001, 4, name: "second"),
            ShopWorld.Goods(7102, 5, name: "level gift"), ShopWorld.Goods(8001, 8), ShopWorld.Goods(3001, 3), ShopWorld.Goods(6001, 6), ShopWorld.Goods(9001, 9));
        Assert.Equal("second", data.GetChaoZhiGiftBagDatas(4001)!.Name);
        Assert.Equal(new uint[] { 1002, 1001 }, data.GetCurDiamondGoodsDatas().Select(d => d.GoodsID));
        // The shop page asks again into the list it keeps: the list holds the last answer only.
        var packs = new List<DiamondGoodsData>();
        // This first fill leaves two packs in the list, so the second call would return four if it
        // appended.
        data.GetCurDiamondGoodsDatas(packs);
        Assert.Equal(new uint[] { 1002, 1001 }, data.GetCurDiamondGoodsDatas(packs).Select(d => d.GoodsID));
        Assert.Equal(3001u, data.GetXiaKeLingGoodsInfo()!.GoodsID);
        Assert.Equal(6001u, data.GetGrowthFundGoodsInfo()!.GoodsID);
        Assert.Equal(9001u, Assert.Single(data.GetReturnGiftData(9)).GoodsID);
        // The welfare hub's custom gifts wait with their stand-in until their owner lands; every goods stays findable.
        Assert.Equal(8001u, Assert.Single(ShopGoodsOwners.Kept(8)).GoodsID);
        Assert.Equal(8001u, data.GetGoodInfo(8001)!.GoodsID);

        // The second catalogue carries a single goods. Whatever it lacks must vanish from the
        // lookup by id and from the other views checked below; the target gift 7102 is the
        // exception and stays available in its own view.
        ShopWorld.Catalogue(ShopWorld.Goods(1001, 1, name: "renamed"));
        Assert.Equal("renamed", data.GetGoodInfo(1001)!.Name);
        Assert.Null(data.GetGoodInfo(8001));
        Assert.Null(data.GetGoodInfo(1002));
        Assert.Equal("level gift", data.GetTargetGiftBagDatas(7102)!.Name);
        Assert.Null(data.GetChaoZhiGiftBagDatas(4001));
        Assert.Empty(ShopGoodsOwners.Kept(8));
        // Two catalogues give two entries: the notice is raised once per message, not once per
        // goods.
        Assert.Equal(new[] { "catalogue", "catalogue" }, world.Log);
    }

    [Fact]
    public void A_later_catalogue_fills_the_views_of_its_goods_again_with_nothing_left_of_the_last_contents()
        => ProcessStart.Run(Refill);

    internal static void Refill()
    {
        using var world = new ShopWorld();
        ShopDataMgr data = ShopDataMgr.Instance;
        ShopDataMgr.UnlockedNormalChapter = static () => 9;
        // Two entries now and one in the next catalogue: the second slot then holds old values
        // that the refill has to wipe.
        CSGoodsInfoEntry gift = Booty(ShopWorld.Goods(2001, 2, price: 6, sort: 1), (1, 101, 5, 3), (2, 102, 7, 4));
        ShopWorld.Catalogue(gift, ShopWorld.Goods(2001, 2, sort: 2, name: "twice"), ShopWorld.Goods(1001, 1, price: 30));
        List<GiftBagData> gifts = data.GetCurGiftBagDatas();
        Assert.Equal(["g", "twice"], gifts.Select(g => g.Name));
        // The same goods id sent twice gives two separate views, so the second entry does not
        // overwrite the first.
        Assert.NotSame(gifts[0], gifts[1]);
        DiamondGoodsData pack = Assert.Single(data.GetCurDiamondGoodsDatas());

        ShopWorld.Catalogue(Booty(ShopWorld.Goods(2001, 2, price: 12, name: "new"), (3, 103, 9, 0)), ShopWorld.Goods(1001, 1, price: 60));
        GiftBagData again = Assert.Single(data.GetCurGiftBagDatas());
        Assert.Same(gifts[0], again);
        Assert.Equal(("new", 12), (again.Name, again.Price));
        Assert.Equal(1, again.BootyList.AwardItemCnt);
        Assert.Equal((3, 103, 9), (again.BootyList.AwardItem[0].AwardItemType, again.BootyList.AwardItem[0].AwardItemID, again.BootyList.AwardItem[0].AwardItemCnt));
        // The new entry's parameter is 0 where the old one had 3, which shows that parameters are
        // overwritten along with type, id and count.
        Assert.Equal([0, 0, 0], again.BootyList.AwardItem[0].AwardItemParam);
        // Past the count the list is as a new one: the second entry of the last contents is gone.
        Assert.Equal((0, 0, 0), (again.BootyList.AwardItem[1].AwardItemType, again.BootyList.AwardItem[1].AwardItemID, again.BootyList.AwardItem[1].AwardItemCnt));
        Assert.Equal([0, 0, 0], again.BootyList.AwardItem[1].AwardItemParam);
        // The pack was taken before the second catalogue and is still the object the manager
        // returns. A holder of such a view therefore sees its price change from 30 to 60 without
        // asking again, and must not treat it as a snapshot.
        Assert.Same(pack, Assert.Single(data.GetCurDiamondGoodsDatas()));
        Assert.Equal(60, pack.Price);
    }

    [Fact]
    public void A_catalogue_like_the_last_one_is_applied_without_allocating()
        => ProcessStart.Run(AppliedAgain);

    internal static void AppliedAgain()
    {
        using var world = new ShopWorld();
        CSGoodsInfoEntry[] goods =
        [
            ShopWorld.Goods(1001, 1), ShopWorld.Goods(1002, 1, price: 30), Booty(ShopWorld.Goods(2001, 2), (1, 101, 5, 3), (2, 102, 7, 4)),
            Booty(ShopWorld.Goods(4001, 4), (1, 101, 1, 0)), Booty(ShopWorld.Goods(7102, 5), (2, 102, 2, 0)),
        ];
        var res = new CSQueryGoodsInfoRes { GoodsCount = (uint)goods.Length };
        for (int i = 0; i < goods.Length; i++) res.GoodsList[i] = goods[i];
        // Two applications go ahead of the measured one, so that whatever is created on first use,
        // such as the views, exists before counting starts.
        ShopDataMgr.Instance.UpdateData(res);
        ShopDataMgr.Instance.UpdateData(res);
        world.Log.Clear();

        // The counter covers the current thread only, so the update has to do its work
        // synchronously here for the difference to mean anything.
        long before = System.GC.GetAllocatedBytesForCurrentThread();
        ShopDataMgr.Instance.UpdateData(res);
        // The difference is computed before Assert.Equal is entered, so the assertion's own
        // allocations are not counted. The checks after it show that the cheap third pass still
        // raised its notice and left the views filled.
        Assert.Equal(0, System.GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(["catalogue"], world.Log);
        Assert.Equal(2, ShopDataMgr.Instance.GetCurDiamondGoodsDatas().Count);
        Assert.Equal(7, ShopDataMgr.Instance.GetCurGiftBagDatas()[0].BootyList.AwardItem[1].AwardItemCnt);
    }

    // Contents of a goods: (type, id, count, first parameter) per entry.
    private static CSGoodsInfoEntry Booty(CSGoodsInfoEntry goods, params (int Type, int Id, int Count, int Param)[] entries)
    {
        // Changes the goods it is given and returns that same object, so a call can be nested in a
        // catalogue's argument list. It writes into entries the award list already holds, which
        // limits how many can be passed, and sets only the first parameter of an entry.
        goods.BootyList.AwardItemCnt = entries.Length;
        for (int i = 0; i < entries.Length; i++)
        {
            CSBootyAwardItem item = goods.BootyList.AwardItem[i];
            (item.AwardItemType, item.AwardItemID, item.AwardItemCnt, item.AwardItemParam[0]) = entries[i];
        }

        return goods;
    }

    /// <summary>
    /// A limit of 0 means none. The daily limit is held against today's count, so 5 bought in all
    /// but 0 today is still offered; the lifetime limit is held against the total, so 2 of 2 is
    /// spent even with 0 today. The body fixes the unlocked chapter at 2, which makes a gift for
    /// chapter 3 unavailable and one for chapter 2 available.
    /// </summary>
    public static TheoryData<int, int, int, (uint Id, int Buy, int Today)[], bool> Gifts => new()
    {
        // daily limit, lifetime limit, chapter, charge records -> offered
        { 1, 0, 0, [], true },
        { 1, 0, 0, [(2001, 1, 1)], false },
        { 1, 0, 0, [(2001, 5, 0)], true },
        { 0, 2, 0, [(2001, 1, 1)], true },
        { 0, 2, 0, [(2001, 2, 0)], false },
        { 0, 0, 3, [], false },
        { 0, 0, 2, [], true },
    };

    [Theory]
    [MemberData(nameof(Gifts))]
    public void A_gift_bag_is_offered_until_its_limit_is_spent_and_once_its_chapter_is_unlocked(int daily, int lifetime, int chapter, (uint Id, int Buy, int Today)[] records, bool offered)
        => ProcessStart.Run(() => Gift(daily, lifetime, chapter, records, offered));

    internal static void Gift(int daily, int lifetime, int chapter, (uint, int, int)[] records, bool offered)
    {
        using var world = new ShopWorld();
        ShopDataMgr.UnlockedNormalChapter = static () => 2;
        CSGoodsInfoEntry gift = ShopWorld.Goods(2001, 2, sort: 5);
        (gift.DailyLimitNum, gift.HisLimitNum, gift.ChapterLimit) = (daily, lifetime, chapter);
        // Gift 2002 has no limits and sorts first, so it appears in both expected answers. A query
        // that wrongly returned nothing could not pass as a withheld 2001.
        ShopWorld.Catalogue(gift, ShopWorld.Goods(2002, 2, sort: 1));
        ShopWorld.Charges(6, records);
        uint[] expected = offered ? [2002, 2001] : [2002];
        Assert.Equal(expected, ShopDataMgr.Instance.GetCurGiftBagDatas().Select(g => g.GoodsID));
        // The shop page asks again into the list it keeps: the list holds the last answer only.
        var kept = new List<GiftBagData>();
        ShopDataMgr.Instance.GetCurGiftBagDatas(kept);
        Assert.Equal(expected, ShopDataMgr.Instance.GetCurGiftBagDatas(kept).Select(g => g.GoodsID));
    }

    /// <summary>
    /// Among equal prices the later pack wins: 300 at index 1 and 2 gives 2. With 101 and 102
    /// bought, only index 0 was never bought and it wins despite its price of 60. Once all are
    /// bought, purchases no longer matter and the dearest is chosen again. No packs gives -1, which
    /// a caller must not use as an index.
    /// </summary>
    public static TheoryData<int[], uint[], int> Packs => new()
    {
        // prices, bought goods ids (goods i has id 100 + i) -> recommended index
        { [60, 300, 300], [], 2 },
        { [60, 300, 300], [101, 102], 0 },
        { [60, 300, 300], [100, 101, 102], 2 },
        { [300, 60, 90], [100], 2 },
        { [], [], -1 },
    };

    [Theory]
    [MemberData(nameof(Packs))]
    public void The_recommended_pack_is_the_dearest_never_bought_else_the_dearest(int[] prices, uint[] bought, int index)
        => ProcessStart.Run(() => Recommend(prices, bought, index));

    internal static void Recommend(int[] prices, uint[] bought, int index)
    {
        using var world = new ShopWorld();
        // One purchase in all and none today: a pack counts as bought by its lifetime total, not
        // by today's.
        ShopWorld.Charges(1, bought.Select(id => (id, 1, 0)).ToArray());
        var packs = prices.Select((p, i) => new DiamondGoodsData { GoodsID = (uint)(100 + i), Price = p }).ToList();
        Assert.Equal(index, ShopDataMgr.Instance.GetRecommendIndex(packs));
    }

    /// <summary>
    /// Three keys are enough for box type 1 and two are not. Keys do nothing for type 2, which
    /// turns red only when it is free. Without a level no box row can be chosen, so even 9 keys
    /// give no red point.
    /// </summary>
    public static TheoryData<uint?, uint, byte[], bool[]> Boxes => new()
    {
        // level, keys held, free box types -> red point of box types 1, 2, 3
        { 10u, 3u, [], [true, false, false] },
        { 10u, 2u, [], [false, false, false] },
        { 30u, 3u, [2], [true, true, false] },
        { 10u, 0u, [1, 3], [true, false, true] },
        { null, 9u, [], [false, false, false] },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void A_box_has_a_red_point_when_free_and_box_type_1_also_with_enough_keys(uint? level, uint keys, byte[] free, bool[] reds)
        => ProcessStart.Run(() => BoxReds(level, keys, free, reds));

    internal static void BoxReds(uint? level, uint keys, byte[] free, bool[] reds)
    {
        using var world = new ShopWorld();
        ShopDataMgr.PlayerLevel = () => level;
        // Only the key item is held; a check that asked for another item's count would get 0 and
        // show no red point.
        ShopDataMgr.HeldItems = id => id == ShopWorld.Key ? keys : 0;
        var boxes = new CSBuyBoxData { BuyBoxDataCount = 3 };
        for (byte t = 1; t <= 3; t++) boxes.BuyBoxDataList[t - 1] = new CSBuyBoxEntry { BoxType = t, IsFree = (byte)(free.Contains(t) ? 1 : 0) };
        ShopDataMgr.Instance.UpdateBuyBoxData(boxes);
        ShopDataMgr data = ShopDataMgr.Instance;
        Assert.True(data.IsBoxSystemOpen());
        Assert.Equal(reds, new[] { data.CheckBoxRedPoint(1), data.CheckBoxRedPoint(2), data.CheckBoxRedPoint(3) });
        // No shop list has been sent in this body, so the page's red point can come from the boxes
        // alone.
        Assert.Equal(reds.Any(r => r), data.CheckShopPageRedPoint());
        Assert.Equal(level is null ? 0 : level < 30 ? 101 : 102, data.GetBoxId(1));
        Assert.Equal(new[] { "boxes" }, world.Log);
    }

    [Fact]
    public void Shop_lists_answer_free_items_sold_out_items_and_overwrite_their_type_in_place()
        => ProcessStart.Run(Lists);

    internal static void Lists()
    {
        using var world = new ShopWorld();
        ShopDataMgr data = ShopDataMgr.Instance;
        // Price 0 but 3 of 3 bought, so this one is no longer free to take. The item of shop type
        // 5 below has no limit and stays free after 40 purchases.
        ShopWorld.ShopList(4, new CSOneShopItemData { ShopID = 403, ItemID = 2001, CurrencyNum = 0, ItemCount = 3, BuyItemCount = 3 });
        ShopWorld.ShopList(5, new CSOneShopItemData { ShopID = 9, ItemID = 2001, CurrencyNum = 0, ItemCount = 0, BuyItemCount = 40 });
        Assert.False(data.CheckJHShopCanGetFreeItemByType(4));
        // No list of shop type 1 has come: nothing of it is free to take.
        Assert.False(data.CheckJHShopCanGetFreeItemByType(1));
        Assert.True(data.CheckJHShopCanGetFreeItemByType(5));
        Assert.True(data.CheckJHShopCanGetFreeItem());
        // The first stored list that holds the item answers; an item no list holds is sold out.
        Assert.Equal(403u, data.GetShopItemDataByItemId(2001)!.ShopID);
        Assert.True(data.ShopItemSoldOut(2001));
        Assert.True(data.ShopItemSoldOut(7777));

        // Replaces the list of type 4 and leaves 3 - 1 = 2 to buy. The new list must keep its
        // place ahead of type 5: both hold item 2001, and if it moved to the end the lookup by
        // item would answer with shop 9 instead of 404.
        ShopWorld.ShopList(4, new CSOneShopItemData { ShopID = 404, ItemID = 2001, CurrencyNum = 5, ItemCount = 3, BuyItemCount = 1 });
        Assert.Equal(404u, data.GetShopItemDataByShoptype(4)!.ShopItemList[0].ShopID);
        Assert.Equal(404u, data.GetShopItemDataByItemId(2001)!.ShopID);
        Assert.False(data.ShopItemSoldOut(2001));
        // The shop type is reduced to its low byte, so 260 finds the list of type 4 (260 - 256 =
        // 4).
        Assert.Equal(404u, data.GetShopItemDataByShoptype(260)!.ShopItemList[0].ShopID);
        Assert.Equal(new[] { "shop 4 items 1", "shop 5 items 1", "shop 4 items 1" }, world.Log);
    }

    [Fact]
    public void A_role_logout_clears_every_role_record_but_keeps_the_catalogue()
        => ProcessStart.Run(Logout);

    internal static void Logout()
    {
        using var world = new ShopWorld();
        ShopDataMgr data = ShopDataMgr.Instance;
        ShopWorld.Catalogue(ShopWorld.Goods(1001, 1), ShopWorld.Goods(7102, 5));
        // From here to the logout the role's records are filled one by one. The empty answers
        // afterwards prove something only because there was a value to clear, so a new role record
        // needs a line here as well as a check below.
        ShopWorld.Charges(30, (1001, 1, 1));
        ShopWorld.ShopList(4, new CSOneShopItemData { ShopID = 403, ItemID = 2001, ItemCount = 3 });
        var boxes = new CSBuyBoxData { BuyBoxDataCount = 1 };
        boxes.BuyBoxDataList[0] = new CSBuyBoxEntry { BoxType = 1, IsFree = 1 };
        data.UpdateBuyBoxData(boxes);
        data.UpdateItemRefreshData(new CSShopRefreshItemNumNotify { ShopType = 5, Count = 2 });
        data.AddHasBuyIndex(1);
        data.m_chargeReturn = true;

        // MEND: the next role sees none of these; the catalogue is the same for every role and stays.
        data.OnRoleLogout();
        Assert.False(data.m_chargeReturn);
        Assert.False(data.CheckIsYHaveCharge());
        // The charge record above had made 1001 a bought goods; with it cleared, the next role
        // gets the first purchase again.
        Assert.True(data.IsFirstBuy(1001));
        Assert.Null(data.GetShopItemDataByShoptype(4));
        Assert.False(data.IsBoxFree(1));
        Assert.False(data.IsBoxSystemOpen());
        Assert.Null(data.SvrDiscountData);
        Assert.False(data.CheckHasBuyByIndex(1));
        Assert.True(data.CheckGoodsData());
        Assert.NotNull(data.GetTargetGiftBagDatas(7102));
    }

    /// <summary>
    /// Indexes are kept once, so 2, 2, 0 makes two entries and matches a count of 2. The comparison
    /// is for difference, not for fewer: three entries against a count of 2 also answer true.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 0, false)]
    [InlineData(new[] { 2, 2, 0 }, 2, false)]
    [InlineData(new[] { 0 }, 3, true)]
    [InlineData(new[] { 0, 1, 2 }, 2, true)]
    public void The_boss_shop_has_goods_left_while_its_bought_list_differs_from_its_count(int[] added, int count, bool more)
        => ProcessStart.Run(() => BossList(added, count, more));

    /// <summary>
    /// Expects the bought list to be empty at the start, since the last check compares the whole
    /// list with the indexes added here. Distinct keeps first occurrences in order, so 2, 2, 0 must
    /// be stored as 2, 0.
    /// </summary>
    internal static void BossList(int[] added, int count, bool more)
    {
        foreach (int index in added) ShopDataMgr.Instance.AddHasBuyIndex(index);
        Assert.Equal(more, ShopDataMgr.Instance.CheckCanBuyByCount(count));
        Assert.Equal(added.Distinct(), ShopDataMgr.Instance.HasBuyGoodIndexList);
    }
}

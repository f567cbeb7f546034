/*
 * Checks the shop's table lookups by asking the config managers for known rows and comparing ids
 * and prices. A public test only passes its arguments through ProcessStart.Run to an internal
 * static body, which does the asking and the asserting. Except for the exchange rows, a body holds
 * a ShopWorld open while it reads the singleton managers, so the expected ids depend on the rows
 * that world supplies. The exchange body builds its own reader and manager instead, because it
 * needs a table that has no rows.
 */
using System.Linq;
using Client.Tests.Support;
using VurGame.Features.Shop;
using VurGame.Shared;

namespace Client.Tests.Features.Shop;

/// <summary>The shop tables' lookups: ladder steps, box rows by level, refresh costs past the table, gold rows by level.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ShopConfigTests
{
    [Theory]
    // Ladder 401 has steps 1, 2 and 5: a gap finds nothing, a number past the end takes the last step.
    [InlineData(1, 50)]
    [InlineData(2, 80)]
    [InlineData(3, 0)]
    [InlineData(5, 150)]
    [InlineData(7, 150)]
    [InlineData(0, 0)]
    public void A_ladder_step_is_its_row_and_past_the_last_step_the_last_row(int num, int price)
        => ProcessStart.Run(() => Ladder(num, price));

    internal static void Ladder(int num, int price)
    {
        using var world = new ShopWorld();
        // A missing row counts as price 0, so the cases for steps 3 and 0 expect no row at all,
        // not a row that is free.
        Assert.Equal(price, LadderPriceCfgMgr.Instance.GetLadderPriceCfg(401, num)?.CurrencyNum ?? 0);
    }

    /// <summary>
    /// Ranges meet without overlap: level 29 still gives box 101 and level 30 already gives 102,
    /// while 61 lies past the last range and gives 0. Box type 257 answers as type 1, since only
    /// its low byte counts (257 - 256 = 1).
    /// </summary>
    [Theory]
    [InlineData(1, 1u, 101)]
    [InlineData(1, 29u, 101)]
    [InlineData(1, 30u, 102)]
    [InlineData(1, 61u, 0)]
    [InlineData(257, 30u, 102)]
    [InlineData(3, 60u, 301)]
    public void A_box_row_of_a_level_is_the_first_whose_range_holds_it_both_ends_included(int boxType, uint level, int boxId)
        => ProcessStart.Run(() => BoxByLevel(boxType, level, boxId));

    internal static void BoxByLevel(int boxType, uint level, int boxId)
    {
        using var world = new ShopWorld();
        Assert.Equal(boxId, ShopConfigMgr.Instance.GetBuyBoxConfigByLv(boxType, level)?.BoxID ?? 0);
    }

    // Gold rows 1 (kind 1, levels 0..60), 2 (kind 1, 1..60), 3 (kind 2, -5..60), asked into a list that held a row before.
    [Theory]
    [InlineData(1, 60, new[] { 1, 2 })]
    [InlineData(1, 61, new int[0])]
    [InlineData(2, -5, new[] { 3 })]
    [InlineData(2, -6, new int[0])]
    public void A_gold_row_holds_both_ends_of_its_level_range_and_the_list_given_is_cleared_first(int kind, int level, int[] ids)
        => ProcessStart.Run(() => GoldByLevel(kind, level, ids));

    internal static void GoldByLevel(int kind, int level, int[] ids)
    {
        using var world = new ShopWorld();
        ShopConfigMgr cfg = ShopConfigMgr.Instance;
        // The list starts with gold row 1, so a lookup that only appended would return 1, 3 for
        // kind 2 at level -5 instead of 3 alone.
        var gold = new System.Collections.Generic.List<ResDef.ShopGoldConfig> { cfg.GetShopGoldConfig(1)! };
        Assert.Equal(ids, cfg.GetShopConfigsByTypeAndLv(kind, level, gold).Select(r => r.GoldID));
        // Box 201 is also part of the answer, so without the clearing it would come out twice.
        var boxes = new System.Collections.Generic.List<ResDef.BuyBoxConfig> { cfg.GetBuyBoxConfig(201)! };
        Assert.Equal(new[] { 101, 201, 301 }, cfg.GetAllBoxConfigsByLv(10, boxes).Select(r => r.BoxID));
    }

    // The exchange pool's rows by number, and a refresh table without rows.
    [Theory]
    [InlineData(7u, 2002u)]
    [InlineData(8u, 0u)]
    public void An_exchange_pool_row_is_found_by_its_number_and_an_empty_refresh_table_costs_nothing(uint number, uint item)
        => ProcessStart.Run(() => ExchangeRows(number, item));

    internal static void ExchangeRows(uint number, uint item)
    {
        var (util, _, _) = Client.Tests.Support.Tables.Reader(
            ("ExchangeShopItemConfig", Client.Tests.Support.Tables.File(new ResDef.ExchangeShopItemConfig { ShopItemNO = 7, ItemID = 2002 })));
        var cfg = new ShopConfigMgr(util);
        Assert.Equal(item, cfg.GetExchangeShopItemConfig(number)?.ItemID ?? 0u);
        // The fallback to the last row needs a row to fall back to; an empty table gives null.
        Assert.Null(cfg.GetExchangeShopRefrshCfg(5, 1));
    }

    [Fact]
    public void Tables_answer_in_table_order_and_a_refresh_past_the_table_costs_its_last_row()
        => ProcessStart.Run(Tables);

    internal static void Tables()
    {
        using var world = new ShopWorld();
        ShopConfigMgr cfg = ShopConfigMgr.Instance;
        Assert.Equal(new[] { 1, 4, 5 }, cfg.GetShopAllType().Select(r => r.ShopType));
        Assert.Equal(new[] { 101, 201, 301 }, cfg.GetAllBoxConfigsByLv(10).Select(r => r.BoxID));
        Assert.Equal(new[] { 102, 201, 301 }, cfg.GetAllBoxConfigsByLv(30).Select(r => r.BoxID));
        // The unfiltered table has four rows, while the level queries above give three, one per
        // box type: at level 10 type 1 contributes 101, at level 30 it contributes 102.
        Assert.Equal(4, cfg.GetAllBoxConfigs().Count);
        Assert.Equal(new[] { 101, 102 }, cfg.GetBuyBoxConfigList(1)!.Select(r => r.BoxID));
        Assert.Equal(201, cfg.GetBuyBoxConfig(201)!.BoxID);
        Assert.Null(cfg.GetBuyBoxConfig(999));
        Assert.Equal(30u, cfg.GetExchangeShopRefrshCfg(5, 3)!.CostCount);
        // Refresh 12 of a shop whose rows stop at 10: the table's last row, here another shop type's.
        Assert.Equal((1, 99u), (cfg.GetExchangeShopRefrshCfg(5, 12)!.ShopType, cfg.GetExchangeShopRefrshCfg(5, 12)!.CostCount));
        // Level 0 takes only rows that start at 0 or below.
        Assert.Equal(new[] { 1 }, cfg.GetShopConfigsByTypeAndLv(1, 0).Select(r => r.GoldID));
        Assert.Equal(new[] { 1, 2 }, cfg.GetShopConfigsByTypeAndLv(1, 5).Select(r => r.GoldID));
        Assert.Equal(new[] { 3 }, cfg.GetShopConfigsByTypeAndLv(2, 0).Select(r => r.GoldID));
    }
}

using System.IO;
using System.Linq;
using LocalServer;
using TestSupport;

namespace LocalServer.Tests.Shop;

/// <summary>
/// The shop tables as the peer reads them from the sample: whole rows of each table, the box of a level at its range's
/// ends, the ladder's price past its last step, and a refresh past a shop's rows.
/// </summary>
public sealed class ShopRulesRowsTests
{
    private static readonly ShopRules Sample = ShopRules.Load(Path.Combine(RepositoryPaths.Content, "tables"));

    [Fact]
    public void The_sample_tables_give_whole_box_gold_shop_and_reward_rows()
    {
        Assert.Equal(new BoxRow(101, 1, 1, 29, 401, 86400, 7301, 8102, 3), Sample.Boxes[0]);
        Assert.Equal(new GoldRow(5, 3, 20, 2, 2002, 5, 1, 60), Sample.Gold[4]);
        Assert.Equal([1, 4, 5], Sample.ShopTypes);
        Assert.Equal([(4, 0, 300), (1, 2001, 3)], Sample.Booty[7301].Take(2));
    }

    [Theory]
    // Box type and level; the box, 0 for none.
    [InlineData(1, 1u, 101)]
    [InlineData(1, 29u, 101)]
    [InlineData(1, 30u, 102)]
    [InlineData(1, 60u, 102)]
    [InlineData(1, 61u, 0)]
    [InlineData(3, 60u, 301)]
    public void A_box_is_the_first_of_its_type_whose_level_range_holds_the_level_both_ends_included(int type, uint level, int box)
    {
        Assert.Equal(box, Sample.BoxOf(type, level)?.BoxID ?? 0);
    }

    [Theory]
    // Ladder and purchase number; the price, 0 for no row. Ladder 11 steps 1 and 2 (rows of longer ladders follow it);
    // 401 1, 2 and 5; 402 1 to 3.
    [InlineData(11, 3, 20u)]
    [InlineData(401, 1, 50u)]
    [InlineData(401, 5, 150u)]
    [InlineData(401, 6, 150u)]
    [InlineData(401, 3, 0u)]
    [InlineData(402, 3, 200u)]
    [InlineData(402, 4, 200u)]
    [InlineData(402, 9, 200u)]
    [InlineData(999, 1, 0u)]
    public void A_purchase_past_a_ladders_last_step_costs_that_ladders_last_price(int ladder, int num, uint price)
    {
        Assert.Equal(price, Sample.LadderOf(ladder, num)?.CurrencyNum ?? 0);
    }

    [Theory]
    // Shop and refreshes made; the row's shop, cost and currency. Past a shop's rows it is the table's last row, the
    // card exchange's (2) here, as the client shows it.
    [InlineData(1, 0u, 1, 20u, 5)]
    [InlineData(1, 2u, 1, 60u, 5)]
    [InlineData(1, 3u, 2, 20u, 7)]
    [InlineData(5, 11u, 2, 20u, 7)]
    public void A_refresh_costs_its_row_and_past_the_shops_rows_the_tables_last(int shop, uint made, int rowShop, uint cost, int currency)
    {
        RefreshRow row = Sample.RefreshOf(shop, made)!.Value;
        Assert.Equal((rowShop, cost, currency), (row.ShopType, row.CostCount, row.CurrencyType));
    }

    [Fact]
    public void Without_refresh_rows_a_refresh_costs_nothing()
    {
        Assert.Null(new ShopRules().RefreshOf(1, 0));
    }
}

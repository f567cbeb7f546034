using System.Linq;
using Client.Tests.Support;
using VurGame.Features.Activities;
using static Client.Tests.Features.Activities.MysticalTreasureDataTests;

namespace Client.Tests.Features.Activities;

/// <summary>The board's lists refilled: a later board replaces the cells and prices, and a logout leaves no price.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class MysticalTreasureRefillTests
{
    private static MysticalTreasureDataMgr Data => MysticalTreasureDataMgr.Instance;

    [Theory]
    // cells and prices of the second board
    [InlineData(3, 2)]
    [InlineData(10, 10)]
    public void A_later_board_replaces_the_cells_and_prices(int cells, int prices)
        => ProcessStart.Run(() => Refill(cells, prices));

    internal static void Refill(int cells, int prices)
    {
        Data.UpdateTreasureConfig(Board());
        Data.UpdateTreasureConfig(Board(cells, prices));
        Assert.Equal((cells, prices), (Data.ConfigList!.Count, Data.ConsumeList!.Count));
        Assert.Equal(Enumerable.Range(1, cells).Select(i => (uint)i), Data.ConfigList.Select(c => c.CellID));
    }

    [Fact]
    public void After_a_logout_no_find_has_a_price()
        => ProcessStart.Run(NoPrice);

    internal static void NoPrice()
    {
        Data.UpdateTreasureConfig(Board());
        Assert.Equal(1u, Data.GetConsumeEntry()?.FindCnt);
        Data.OnRoleLogout();
        Assert.Null(Data.GetConsumeEntry());
    }
}

using System.Linq;
using Client.Tests.Support;
using net;
using VurGame.Features.Activities;

namespace Client.Tests.Features.Activities;

/// <summary>The board copy: prices by find number, the last found cell, the presence test, the red points, the logout.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class MysticalTreasureDataTests
{
    private static MysticalTreasureDataMgr Data => MysticalTreasureDataMgr.Instance;

    internal static CSNotifyJiangHuActCfg Board(int cells = 10, int prices = 10, uint scoreToCompass = 100)
    {
        var push = new CSNotifyJiangHuActCfg { CellCnt = (uint)cells, ConsumeCnt = (uint)prices, RmbToScore = 10, ScoreToCompass = scoreToCompass };
        for (int i = 0; i < cells; i++)
        {
            var cell = new CSJiangHuActCellEntry { CellID = (uint)(i + 1) };
            cell.BootyAwardList.AwardItemCnt = 1;
            cell.BootyAwardList.AwardItem[0] = new CSBootyAwardItem { AwardItemType = 4, AwardItemCnt = 100 * (i + 1) };
            push.CellList[i] = cell;
        }

        for (int i = 0; i < prices; i++) push.ConsumeList[i] = new CSJiangHuActConsumeEntry { FindCnt = (uint)(i + 1), MoneyType = 3, MoneyCnt = (uint)(10 * (i + 1)), ItemID = 2001, ItemCnt = 0 };
        return push;
    }

    internal static CSNotifyJiangHuActData Progress(uint score, uint compass, params uint[] found)
    {
        var push = new CSNotifyJiangHuActData { TreasureScore = score, TreasureCompass = compass, PurchasedCnt = (uint)found.Length };
        for (int i = 0; i < found.Length; i++) push.BootyList[i] = new CSJiangHuActBootyEntry { CellID = found[i] };
        return push;
    }

    [Theory]
    [InlineData(0u, 1u)]
    [InlineData(3u, 4u)]
    [InlineData(9u, 10u)]
    [InlineData(10u, null)]
    public void The_next_price_is_the_entry_of_find_number_purchased_plus_one(uint purchased, uint? find)
        => ProcessStart.Run(() => Price(purchased, find));

    internal static void Price(uint purchased, uint? find)
    {
        Data.UpdateTreasureConfig(Board());
        Data.UpdateTreasureData(Progress(0, 0, Enumerable.Range(1, (int)purchased).Select(i => (uint)i).ToArray()));
        Assert.Equal(find, Data.GetConsumeEntry()?.FindCnt);
    }

    [Fact]
    public void Before_any_push_the_board_is_absent_nothing_is_found_and_a_zero_rate_lights_the_red_point()
        => ProcessStart.Run(Empty);

    internal static void Empty()
    {
        Assert.False(Data.IsConfigNull());
        Assert.Equal(-1, Data.GetAwardCellId());
        Assert.Null(Data.GetConsumeEntry());
        Assert.True(Data.EntranceRedPointCheck());
        Data.UpdateTreasureConfig(null);
        Data.UpdateTreasureConfig(Board(cells: 0));
        Assert.False(Data.IsConfigNull());
        Data.UpdateTreasureConfig(Board(cells: 1));
        Assert.True(Data.IsConfigNull());
    }

    [Theory]
    [InlineData(150u, 100u, true)]
    [InlineData(100u, 100u, true)]
    [InlineData(50u, 100u, false)]
    public void The_red_point_asks_for_a_compass_worth_of_score(uint score, uint rate, bool red)
        => ProcessStart.Run(() => Red(score, rate, red));

    internal static void Red(uint score, uint rate, bool red)
    {
        Data.UpdateTreasureConfig(Board(scoreToCompass: rate));
        Data.UpdateTreasureData(Progress(score, 0));
        Assert.Equal(red, Data.EntranceRedPointCheck());
        Assert.Equal(red, Data.ExchangeCompassCheck());
    }

    [Fact]
    public void Pushes_are_copied_found_cells_follow_the_purchased_count_and_a_logout_empties_everything()
        => ProcessStart.Run(Copies);

    internal static void Copies()
    {
        CSNotifyJiangHuActCfg board = Board();
        Data.UpdateTreasureConfig(board);
        board.CellList[0]!.CellID = 99;
        Assert.Equal(1u, Data.ConfigList![0].CellID);
        // Entries beyond the purchased count are not found cells.
        CSNotifyJiangHuActData data = Progress(30, 2, 4, 7);
        data.BootyList[2] = new CSJiangHuActBootyEntry { CellID = 9 };
        Data.UpdateTreasureData(data);
        Assert.Equal(new uint[] { 4, 7 }, Data.AwardTreasureList!.Select(e => e.CellID));
        Assert.Equal(7, Data.GetAwardCellId());
        Assert.Equal((30u, 2u, 2u, 10u, 100u), (Data.TreasureScore, Data.TreasureCompass, Data.PurchasedCnt, Data.RmbToScore, Data.ScoreToCompass));
        var awards = new CSBootyAwardList { AwardItemCnt = 1 };
        awards.AwardItem[0] = new CSBootyAwardItem { AwardItemType = 4, AwardItemCnt = 5 };
        Data.SetAwardState();
        Data.UpdateBootyAward(awards);
        Assert.False(Data.IsAwardUpdate);
        awards.AwardItem[0]!.AwardItemCnt = 6;
        Assert.Equal(5, Data.AwardList!.AwardItem[0]!.AwardItemCnt);
        Data.IsFindTreasure = true;

        Data.OnRoleLogout();
        Assert.False(Data.IsConfigNull());
        Assert.Empty(Data.AwardTreasureList!);
        Assert.Equal(0, Data.AwardList!.AwardItemCnt);
        Assert.Equal((0u, 0u, 0u, 0u, 0u, false, false), (Data.TreasureScore, Data.TreasureCompass, Data.PurchasedCnt, Data.RmbToScore, Data.ScoreToCompass, Data.IsFindTreasure, Data.IsAwardUpdate));
    }
}

/*
 * Checks the client's snatching data by calling its update methods with fixture messages and
 * reading the getters, with no network or window involved. Order matters in these cases: the
 * coming cells' rewards are put together when a cells push arrives, out of the settings held at
 * that moment. The manager is one shared instance, so each test begins from a logout, and the
 * class sits in a collection whose tests do not run side by side.
 */
using System.Linq;
using Client.Tests.Support;
using net;
using VurGame.Features.Activities;
using static Client.Tests.Features.Activities.SnatchFixture;

namespace Client.Tests.Features.Activities;

/// <summary>The snatching copy: the coming cells' rewards built on arrival, the record sort, the round arithmetic, the red point, the logout.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class SnatchTreasureDataTests
{
    /// <summary>
    /// xUnit makes a new instance for every test case, theory rows included, so this runs before
    /// each of them.
    /// </summary>
    public SnatchTreasureDataTests() => Data.OnRoleLogout();

    [Fact]
    public void The_coming_cells_rewards_are_flattened_in_order_from_the_settings_held_when_the_cells_arrive()
    {
        Data.UpdateActCfg(CellSettings(Cell(4, rewards: 2), Cell(5, rewards: 3)));
        // Cell 9 has no settings: it stays in the id list but adds no reward, leaving two from
        // cell 4 and three from cell 5.
        Data.UpdateActData(Cells([Running(1)], 4, 5, 9));
        Assert.Equal([4, 5, 9], Data.GetNextCellIdList());
        Assert.Equal([2040, 2041, 2050, 2051, 2052], Data.GetNextCellAwardList().Select(a => a.AwardItemID));
        // New settings do not rebuild them.
        Data.UpdateActCfg(CellSettings(Cell(4, rewards: 1)));
        Assert.Equal(5, Data.GetNextCellAwardList().Count);
    }

    [Fact]
    public void Cells_arriving_before_their_settings_bring_no_rewards_until_the_next_cells_push()
    {
        Data.UpdateActData(Cells([Running(1)], 4, 5));
        Assert.Empty(Data.GetNextCellAwardList());
        Data.UpdateActCfg(CellSettings(Cell(4, rewards: 2), Cell(5, rewards: 3)));
        Assert.Empty(Data.GetNextCellAwardList());
        Data.UpdateActData(Cells([Running(1)], 4, 5));
        Assert.Equal(5, Data.GetNextCellAwardList().Count);
    }

    [Fact]
    public void The_data_keeps_copies_so_a_reused_message_changes_nothing()
    {
        CSNotifyDuoBaoActData push = Cells([Running(2, tickets: 7)]);
        Data.UpdateActData(push);
        // The change is made after the push was taken in; a held reference would read 99.
        push.CurrCellDataList[0].TicketNum = 99;
        Assert.Equal(7u, Data.GetCurCellDataEntry(2)!.TicketNum);
        Assert.Null(Data.GetCurCellDataEntry(3));
    }

    [Fact]
    public void The_players_rounds_sort_unsettled_first_each_group_by_the_larger_cell()
    {
        // Unsettled 7 and 3 lead, then settled 5 and 4; by cell alone 5 and 4 would come before 3.
        Data.UpdateActPlayerRecord(Rounds(Round(3, false), Round(5, true), Round(7, false), Round(4, true)));
        Assert.Equal([7u, 3u, 5u, 4u], Data.GetPlayerRecordEntries().Select(r => r.CellID));
    }

    [Fact]
    public void A_won_round_not_marked_drawn_counts_as_settled()
    {
        CsDuoBaoPlayerRecordEntry won = Round(9, false);
        // IsAward stays 0, so the win flag alone must move cell 9 behind the unsettled cell 2.
        won.IsPlayerAward = 1;
        Data.UpdateActPlayerRecord(Rounds(won, Round(2, false)));
        Assert.Equal([2u, 9u], Data.GetPlayerRecordEntries().Select(r => r.CellID));
    }

    /// <summary>
    /// The rows fit place = (round - 1) % cycle + 1 and left = cycle - place: round 4 of a 3-round
    /// cycle is place 1 with 2 left.
    /// </summary>
    [Theory]
    [InlineData(1u, 3u, 1u, 2u)]
    [InlineData(2u, 3u, 2u, 1u)]
    [InlineData(3u, 3u, 3u, 0u)]
    [InlineData(4u, 3u, 1u, 2u)]
    [InlineData(7u, 1u, 1u, 0u)]
    public void A_rounds_place_and_the_rounds_left_follow_the_cells_cycle(uint round, uint cycle, uint place, uint left)
        => Assert.Equal((place, left), SnatchTreasureDataMgr.RoundPlace(round, cycle));

    [Fact]
    public void Without_settings_a_round_is_its_own_cycle_and_fills_at_one_ticket()
    {
        // Round 6 taken as its own cycle is place 6 with none left; once the settings give 4
        // rounds it is (6 - 1) % 4 + 1 = 2, with 2 left.
        Assert.Equal((6u, 0u), Data.RoundOf(6, 42));
        Assert.Equal(1u, Data.TotalOf(42));
        Data.UpdateActCfg(CellSettings(Cell(42, round: 4, total: 30)));
        Assert.Equal((2u, 2u), Data.RoundOf(6, 42));
        Assert.Equal(30u, Data.TotalOf(42));
    }

    [Theory]
    [InlineData(0u, false)]
    [InlineData(3u, true)]
    public void The_red_point_is_tickets_waiting_to_be_fetched(uint toFetch, bool red)
    {
        // The 50 tickets already owned are there to show that they do not light the point.
        Data.UpdateActPlayerData(new CSNotifyDuoBaoActPlayerData { DuoBaoTicket = 50, ToFetchDuoBaoTicket = toFetch });
        Assert.Equal((red, toFetch), (Data.CheckCanOperate(), Data.GetSnatchTreasureToFetchTicket()));
    }

    [Fact]
    public void A_logout_empties_every_list_and_count()
    {
        // Every list is filled first, or the empty checks after the logout would prove nothing.
        Data.UpdateActCfg(CellSettings(Cell(4, rewards: 2)));
        Data.UpdateActData(Cells([Running(4)], 4));
        Data.UpdateActPlayerData(new CSNotifyDuoBaoActPlayerData { ToFetchDuoBaoTicket = 2 });
        Data.UpdateActPlayerRecord(Rounds(Round(4, false)));
        Data.UpdateActSvrRecord(new CSNotifyDuoBaoActRecord { RecordCnt = 1, RecordList = { [0] = new CsDuoBaoRecordEntry { CellID = 4 } } });
        Data.OnRoleLogout();
        Assert.Empty(Data.GetActCfgEntries());
        Assert.Empty(Data.GetCurCellDataEntries());
        Assert.Empty(Data.GetNextCellIdList());
        Assert.Empty(Data.GetNextCellAwardList());
        Assert.Empty(Data.GetPlayerRecordEntries());
        Assert.Empty(Data.GetSvrRecordEntries());
        Assert.Equal((0u, 0u, 0u, false), (Data.ChargeToTicket, Data.ConsumToTicket, Data.GetSnatchTreasureToFetchTicket(), Data.CheckCanOperate()));
    }
}

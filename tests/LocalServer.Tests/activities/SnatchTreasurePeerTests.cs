/*
 * Drives the treasure-snatching peer over a loopback client and checks the packets it sends, their
 * order and the state it keeps. Sign-in gives a role 50 tickets and shows cells 1 to 3, with cell
 * 1 paused after a draw and cell 4 waiting. Time is the rig's m_now, moved by hand; what has come
 * due shows at the next request or Tick. Where a winner matters, ForceNext must come before the
 * call that fills the round, because that call makes the draw.
 */
using System.Collections.Generic;
using System.Linq;
using LocalServer;
using net;

namespace LocalServer.Tests.Activities;

/// <summary>
/// Treasure snatching on the peer: the login pushes with one cell in its pause, entries giving numbers with the
/// pushes before the reply, refusals that change nothing, rounds filled by simulated roles on the clock and drawn by
/// the seeded sequence, the records, fetched tickets granted once, the end, another role and a restart.
/// </summary>
public sealed class SnatchTreasurePeerTests : ChancePeerRig
{
    private SnatchTreasurePeer Snatch => m_peers.Snatch;

    /// <summary>
    /// Returns the pushes together with the reply, so a test can check what came before it. A
    /// refused entry returns as well; the caller reads the code through Reply.
    /// </summary>
    private List<CSPkg> Enter(uint cell, uint tickets) => Ask(CSDuoBaoActInputReq.CmdId, CSDuoBaoActInputRes.CmdId, p =>
    {
        p.Body.DuoBaoActInputReq!.CellID = cell;
        p.Body.DuoBaoActInputReq.TicketNum = tickets;
    });

    private static CSDuoBaoActInputRes Reply(List<CSPkg> seen) => seen.Last(p => p.Head.Cmd == CSDuoBaoActInputRes.CmdId).Body.DuoBaoActInputRes!;

    private static CSDuoBaoActCellDataEntry CellOf(IEnumerable<CSPkg> seen, uint cell)
    {
        // Takes the latest push, as the packets may hold several since login. The list is read
        // only up to its count, and Single fails the test when the cell is missing or sent twice.
        CSNotifyDuoBaoActData d = seen.Last(p => p.Head.Cmd == CSNotifyDuoBaoActData.CmdId).Body.NotifyDuoBaoActData!;
        return d.CurrCellDataList.Take((int)d.CurrCellDataCnt).Single(c => c.CellID == cell);
    }

    /// <summary>
    /// Follows m_now in whole Unix seconds, so it must be read after the clock is moved to match
    /// the times of a draw made then.
    /// </summary>
    private uint Now => (uint)m_now.ToUnixTimeSeconds();

    [Fact]
    public void A_login_pushes_the_cells_the_running_rounds_with_one_paused_and_the_roles_tickets()
    {
        SignIn();
        // Sign-in sends other packets too, so only the snatching range is kept; the comparison
        // then fixes the order: settings, cells, purse.
        Assert.Equal([10142, 10143, 10144], Cmds(m_seen).Where(c => c is >= 10142 and <= 10144));
        CSNotifyDuoBaoActCfg cfg = m_seen.Single(p => p.Head.Cmd == 10142).Body.NotifyDuoBaoActCfg!;
        // The two rates are 10 tickets for a yuan charged and 100 diamonds for a ticket; the
        // edition test below counts with both.
        Assert.Equal((4u, 10u, 100u), (cfg.CfgCnt, cfg.RmbToTicket, cfg.DiamondToTicket));
        Assert.Equal([5u, 20u, 100u, 50u], cfg.CfgList.Take(4).Select(c => c.TotalTicketNum));
        CSNotifyDuoBaoActData data = m_seen.Single(p => p.Head.Cmd == 10143).Body.NotifyDuoBaoActData!;
        Assert.Equal([1u, 2u, 3u], data.CurrCellDataList.Take((int)data.CurrCellDataCnt).Select(c => c.CellID));
        Assert.Equal([4], data.NextCellIdList.Take((int)data.NextCellIdCnt));
        CSDuoBaoActCellDataEntry paused = data.CurrCellDataList[0];
        // Cell 1 drew round 1 in the second of the sign-in and pauses for 300 s. Until then it
        // goes on showing round 1 and its winner.
        Assert.Equal((1u, Now, Now + 300, "云中鹤 Crane", 1u), (paused.CurrRound, paused.AwardTime, paused.NextRoundTime, paused.RoleName, paused.WorldID));
        // Zero in AwardTime marks a round not drawn yet, which tells a running cell from a paused
        // one.
        Assert.Equal((0u, 0u), (data.CurrCellDataList[1].AwardTime, data.CurrCellDataList[1].TicketNum));
        CSNotifyDuoBaoActPlayerData purse = m_seen.Single(p => p.Head.Cmd == 10144).Body.NotifyDuoBaoActPlayerData!;
        Assert.Equal((50u, 0u, 0u), (purse.DuoBaoTicket, purse.DuoBaoPoint, purse.ToFetchDuoBaoTicket));
    }

    [Fact]
    public void An_entry_gives_one_number_and_one_point_a_ticket_and_pushes_the_cells_and_tickets_before_its_reply()
    {
        SignIn();
        List<CSPkg> seen = Enter(2, 5);
        Assert.Equal([10143, 10144, 10148], Cmds(seen));
        CSDuoBaoActInputRes res = Reply(seen);
        Assert.Equal((0, 5u), (res.Result.Ret, res.DuoBaoPoint));
        // Numbers in a round start at 10001 and go up by one a ticket, so the next entry goes on
        // at 10006.
        Assert.Equal([10001, 10002, 10003, 10004, 10005], res.RandNumList.Take((int)res.RandNumCnt));
        Assert.Equal((5u, 5u), (CellOf(seen, 2).TicketNum, CellOf(seen, 2).PlayerTicketNum));
        Assert.Equal(new SnatchTreasurePeer.Purse(45, 5, 0), Snatch.PurseOf(m_roleId));
        // Holding five, the least of an entry is one.
        Assert.Equal([10006], Reply(Enter(2, 1)).RandNumList.Take(1));
    }

    /// <summary>
    /// The 50 tickets held would pay for each row, so the purse is never the reason. Cell 2 wants
    /// at least five from a role with none in the round, so 3 is a wrong count, and 21 is more than
    /// its round of 20. Cell 1 is paused, cell 4 is only next in line, and zero tickets is a wrong
    /// count.
    /// </summary>
    [Theory]
    [InlineData(2u, 3u, PeerResults.ItemCountWrong)]
    [InlineData(2u, 21u, SnatchTreasurePeer.RoundFull)]
    [InlineData(1u, 1u, SnatchTreasurePeer.RoundFull)]
    [InlineData(4u, 5u, PeerResults.ChoiceNotOffered)]
    [InlineData(3u, 0u, PeerResults.ItemCountWrong)]
    public void A_refused_entry_changes_nothing_and_sends_only_its_reply(uint cell, uint tickets, int code)
    {
        SignIn();
        List<CSPkg> seen = Enter(cell, tickets);
        Assert.Equal([10148], Cmds(seen));
        Assert.Equal((code, 0u), (Reply(seen).Result.Ret, Reply(seen).RandNumCnt));
        Assert.Equal(new SnatchTreasurePeer.Purse(50, 0, 0), Snatch.PurseOf(m_roleId));
        Assert.Empty(Snatch.Numbers(cell, Snatch.Cell(cell).Round));
    }

    // The points shop's sample: 2 pills for 5 points, 3 sweep tickets for 10.
    [Theory]
    [InlineData(5u, 14u, 0, 0u, 2002u, 2L)]
    [InlineData(5u, 15u, PeerResults.CostNotHeld, 5u, 8001u, 0L)]
    [InlineData(15u, 15u, 0, 5u, 8001u, 3L)]
    public void The_points_shop_is_paid_with_the_snatching_points_pushed_before_its_reply(uint entered, uint shopItem, int code, uint left, uint itemId, long gained)
    {
        SignIn();
        // Earns one point a ticket in entries of five: 15 means three entries in cell 2, still
        // under its 20, so no draw gets in the way.
        for (uint i = 0; i < entered / 5; i++) Assert.Equal(0, Reply(Enter(2, 5)).Result.Ret);
        long before = m_peers.Items.Bags.Read(m_roleId, bag => bag.GoodsOf(itemId).Sum(g => (long)g.StackCnt));
        List<CSPkg> seen = Ask(CSExchangeShopBuyReq.CmdId, CSExchangeShopBuyRes.CmdId,
            p => (p.Body.ExchangeShopBuyReq!.ExchangeShopItemNO, p.Body.ExchangeShopBuyReq.Type) = (shopItem, (byte)ExchangeShopType.EXCHANGE_SHOP_SNATCH_TREASURE));
        Assert.Equal(code, seen[^1].Body.ExchangeShopBuyRes!.Result.Ret);
        // Item 15 costs 10 points: 15 points leave 5, while 5 points cannot pay and stay as they
        // were. The bag is compared with its count before the purchase, so goods already held do
        // not matter.
        Assert.Equal(left, Snatch.PurseOf(m_roleId).Point);
        Assert.Equal(gained, m_peers.Items.Bags.Read(m_roleId, bag => bag.GoodsOf(itemId).Sum(g => (long)g.StackCnt)) - before);
        if (code == 0) Assert.Equal(left, seen.Last(p => p.Head.Cmd == CSNotifyDuoBaoActPlayerData.CmdId).Body.NotifyDuoBaoActPlayerData!.DuoBaoPoint);
        else Assert.DoesNotContain(seen, p => p.Head.Cmd == CSNotifyDuoBaoActPlayerData.CmdId);
    }

    [Fact]
    public void More_tickets_than_the_role_holds_are_refused()
    {
        SignIn();
        // Spends the 50 tickets as 20 + 20 + 5 + 5. One role may put 20 into a round of cell 3,
        // and cell 2's round is 20 in all; the last ten go into cell 1.
        Enter(3, 20);
        Enter(2, 20);
        // Holding the most of a round.
        Assert.Equal(SnatchTreasurePeer.RoundFull, Reply(Enter(3, 1)).Result.Ret);
        // Five tickets fill a round of cell 1 and start a pause of 300 s, so the clock moves 301 s
        // before each further entry there. This first move ends the pause found at sign-in.
        m_now = m_now.AddSeconds(301);
        Assert.Equal(0, Reply(Enter(1, 5)).Result.Ret);
        m_now = m_now.AddSeconds(301);
        Assert.Equal(0, Reply(Enter(1, 5)).Result.Ret);
        m_now = m_now.AddSeconds(301);
        // Round 4 is open by now and cell 1 takes a single ticket, so the empty purse is the one
        // reason left to refuse.
        List<CSPkg> seen = Enter(1, 1);
        Assert.Equal([10148], Cmds(seen));
        Assert.Equal(PeerResults.CostNotHeld, Reply(seen).Result.Ret);
        Assert.Equal(new SnatchTreasurePeer.Purse(0, 50, 0), Snatch.PurseOf(m_roleId));
    }

    [Fact]
    public void After_the_pause_a_round_filled_by_an_entry_is_drawn_by_the_seeded_sequence_and_its_holder_gets_the_prize_once()
    {
        SignIn();
        m_now = m_now.AddSeconds(301);
        // The cells' draws are kept under role 0, not under a player, with a kind for each cell.
        // Picks count from zero, so 2 lands on the third number, 10003. It is set first because
        // the fifth ticket draws at once.
        Snatch.Draws.ForceNext(0, SnatchTreasurePeer.DrawKindOf(1), 2);
        uint diamonds = Diamonds();
        List<CSPkg> seen = Enter(1, 5);
        Assert.Equal([10001, 10002, 10003, 10004, 10005], Reply(seen).RandNumList.Take(5));
        CSDuoBaoActCellDataEntry cell = CellOf(seen, 1);
        Assert.Equal((2u, Now, Now + 300, "gambler", 5u), (cell.CurrRound, cell.AwardTime, cell.NextRoundTime, cell.RoleName, cell.TicketNum));
        // The prize: 100 diamonds, the bag change before the cell's push.
        Assert.Equal(diamonds + 100, Diamonds());
        Assert.True(Cmds(seen).ToList().IndexOf(2021) < Cmds(seen).ToList().IndexOf(10143));

        // The records come as a push, so Ask waits for that command as the answer.
        List<CSPkg> mine = Ask(CSDuoBaoActPlayerRecordReq.CmdId, CSNotifyDuoBaoActPlayerRecord.CmdId, p => p.Body.DuoBaoActPlayerRecordReq!.Reserve = 0);
        CSNotifyDuoBaoActPlayerRecord records = mine[^1].Body.NotifyDuoBaoActPlayerRecord!;
        CsDuoBaoPlayerRecordEntry round = Assert.Single(records.RecordList.Take((int)records.RecordCnt));
        Assert.Equal((1u, 2u, 5u, (byte)1, (byte)1, 5u, 10003u), (round.CellID, round.Round, round.RandNumCnt, round.IsAward, round.IsPlayerAward, round.TotalTicketNum, round.AwardNum));
        List<CSPkg> all = Ask(CSDuoBaoActRecordReq.CmdId, CSNotifyDuoBaoActRecord.CmdId, p => p.Body.DuoBaoActRecordReq!.Reserve = 0);
        CSNotifyDuoBaoActRecord winners = all[^1].Body.NotifyDuoBaoActRecord!;
        // The newest round comes first: the one just won, then round 1, already drawn at sign-in.
        Assert.Equal([(2u, 10003u, "gambler"), (1u, 10001u, "云中鹤 Crane")], winners.RecordList.Take((int)winners.RecordCnt).Select(r => (r.Round, r.AwardNum, r.AwardRoleName)));

        // The paused cell takes nothing; after the pause round 3 opens empty.
        Assert.Equal(SnatchTreasurePeer.RoundFull, Reply(Enter(1, 1)).Result.Ret);
        // Exactly 300 s is enough: the next round opens in the second that NextRoundTime names.
        m_now = m_now.AddSeconds(300);
        CSDuoBaoActCellDataEntry next = CellOf(Enter(1, 1), 1);
        Assert.Equal((3u, 0u, 1u), (next.CurrRound, next.AwardTime, next.TicketNum));
        Assert.Equal(diamonds + 100, Diamonds());
    }

    [Fact]
    public void Simulated_roles_fill_the_rounds_on_the_clock_and_a_tick_pushes_the_cells_to_the_signed_in_role()
    {
        SignIn();
        Enter(2, 5);
        // One simulated ticket comes every 600 s, so three join the role's five and make 8, while
        // the role's own count stays 5.
        m_now = m_now.AddSeconds(600 * 3);
        // Only packets after this index count; the cell pushes of the sign-in and the entry would
        // end the wait at once.
        int from = m_seen.Count;
        Snatch.Tick();
        m_client.PumpUntil(() => m_seen.Skip(from).Any(p => p.Head.Cmd == CSNotifyDuoBaoActData.CmdId), "the cells");
        Assert.Equal((8u, 5u), (CellOf(m_seen, 2).TicketNum, CellOf(m_seen, 2).PlayerTicketNum));
        // Enough time for the round: drawn by a simulated number, the role wins nothing.
        Snatch.Draws.ForceNext(0, SnatchTreasurePeer.DrawKindOf(2), 10);
        // Twelve tickets are missing and twenty would be due, but the round stops at its 20. Pick
        // 10 is number 10011, beyond the role's 10001 to 10005.
        m_now = m_now.AddSeconds(600 * 20);
        uint diamonds = Diamonds();
        from = m_seen.Count;
        Snatch.Tick();
        m_client.PumpUntil(() => m_seen.Skip(from).Any(p => p.Head.Cmd == CSNotifyDuoBaoActData.CmdId), "the drawn cell");
        CSDuoBaoActCellDataEntry cell = CellOf(m_seen, 2);
        // Still round 1, although the missing tickets were due after 7200 s and a pause lasts only
        // 300 s: one tick draws the round and leaves it paused, without running on into the next.
        Assert.Equal((1u, 20u), (cell.CurrRound, cell.TicketNum));
        Assert.NotEqual(0u, cell.AwardTime);
        CsDuoBaoRecordEntry drawn = Snatch.Records().Single(r => r.CellID == 2);
        Assert.Equal((10011u, 0ul), (drawn.AwardNum, drawn.AwardRoleID));
        Assert.Equal(diamonds, Diamonds());
    }

    [Fact]
    public void Fetched_tickets_move_into_the_balance_once_and_a_second_fetch_is_refused()
    {
        SignIn();
        // The seven tickets wait in ToFetch, apart from the 50 that can be spent, until the
        // request moves them: 50 + 7 = 57.
        Snatch.AddToFetch(null, m_roleId, 7);
        List<CSPkg> seen = Ask(CSDuoBaoActFetchTicketReq.CmdId, CSDuoBaoActFetchTicketRes.CmdId, p => p.Body.DuoBaoActFetchTicketReq!.Reserve = 0);
        Assert.Equal([10144, 10150], Cmds(seen));
        Assert.Equal(0, seen[^1].Body.DuoBaoActFetchTicketRes!.Result.Ret);
        Assert.Equal((57u, 0u), (seen[0].Body.NotifyDuoBaoActPlayerData!.DuoBaoTicket, seen[0].Body.NotifyDuoBaoActPlayerData!.ToFetchDuoBaoTicket));
        seen = Ask(CSDuoBaoActFetchTicketReq.CmdId, CSDuoBaoActFetchTicketRes.CmdId, p => p.Body.DuoBaoActFetchTicketReq!.Reserve = 0);
        // The first fetch emptied the waiting amount, so this one has nothing to move and sends no
        // purse push.
        Assert.Equal([10150], Cmds(seen));
        Assert.Equal(PeerResults.WelfareNotClaimable, seen[^1].Body.DuoBaoActFetchTicketRes!.Result.Ret);
        Assert.Equal(new SnatchTreasurePeer.Purse(57, 0, 0), Snatch.PurseOf(m_roleId));
    }

    [Theory]
    [InlineData(1, 30u, 0u, 300u)]
    [InlineData(2, 30u, 2u, 0u)]
    public void The_edition_decides_whether_charges_or_diamonds_spent_earn_tickets_to_fetch(int edition, uint yuan, uint fromSpent, uint fromCharge)
    {
        SignIn();
        // The edition is the schedule row's parameter.
        List<ActivityRow> rows = m_peers.PlayModes.Options.Activities;
        int row = rows.FindIndex(a => a.ActivityType == SnatchTreasurePeer.Activity);
        // The row is swapped in the options the peer is using, so the edition holds from the next
        // call without a restart. Edition 1 counts charges: 30 yuan at 10 give 300. Edition 2
        // counts spending: 250 diamonds at 100 give 2 and leave 50.
        rows[row] = rows[row] with { ActivityTypeParam = edition };
        Snatch.OnSpent(null, m_roleId, [LedgerLine.Diamonds(250)]);
        Assert.Equal(fromSpent, Snatch.PurseOf(m_roleId).ToFetch);
        Snatch.OnPaid(null, m_roleId, yuan);
        Assert.Equal(fromSpent + fromCharge, Snatch.PurseOf(m_roleId).ToFetch);
        // The rest of the diamonds counts toward the next ticket.
        Snatch.OnSpent(null, m_roleId, [LedgerLine.Diamonds(50)]);
        // In edition 2 the 50 left over and these 50 make another 100, so 2 becomes 3; edition 1
        // stays at 300.
        Assert.Equal(fromSpent + fromCharge + (edition == 2 ? 1u : 0u), Snatch.PurseOf(m_roleId).ToFetch);
    }

    [Fact]
    public void Past_the_end_an_entry_is_refused_with_the_ended_text()
    {
        SignIn();
        // Eight days lie past the activity's end. Five tickets in cell 2 would otherwise be taken,
        // so only the end refuses them.
        m_now = m_now.AddDays(8);
        List<CSPkg> seen = Enter(2, 5);
        Assert.Equal((SnatchTreasurePeer.ActivityClosed, 0u), (Reply(seen).Result.Ret, Reply(seen).RandNumCnt));
        Assert.Equal(new SnatchTreasurePeer.Purse(50, 0, 0), Snatch.PurseOf(m_roleId));
    }

    [Fact]
    public void The_numbers_and_tickets_stay_over_a_restart_and_another_role_sees_only_the_shared_rounds()
    {
        SignIn();
        Enter(3, 6);
        Restart();
        // This push comes from the login after the restart, so the six tickets in it were read
        // back from what was stored.
        Assert.Equal(6u, CellOf(m_seen, 3).PlayerTicketNum);
        Assert.Equal(new SnatchTreasurePeer.Purse(44, 6, 0), Snatch.PurseOf(m_roleId));
        m_client.Dispose();
        m_client = new LoopbackClient(Key);
        // The second role signs in on a new client; without the clearing, packets of the first
        // role would still be in the list that is searched.
        m_seen.Clear();
        SignIn("rival");
        CSDuoBaoActCellDataEntry cell = CellOf(m_seen, 3);
        Assert.Equal((6u, 0u), (cell.TicketNum, cell.PlayerTicketNum));
        Assert.Equal(50u, m_seen.Last(p => p.Head.Cmd == 10144).Body.NotifyDuoBaoActPlayerData!.DuoBaoTicket);
    }
}

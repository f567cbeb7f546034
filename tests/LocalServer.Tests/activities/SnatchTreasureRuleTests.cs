/*
 * Checks how snatching rounds move with the clock, the draws and the tickets, partly through
 * client requests and partly by calling the peer directly. Simulated roles add a ticket to cells 2
 * and 3 every 600 s, a full round is drawn by the Tick that finds it, and the next opens after a
 * pause of 300 s. Tests therefore move m_now first and then call Tick or send a request. Forced
 * picks and seeds are set under role 0, before the tick that draws.
 */
using System.Collections.Generic;
using System.Linq;
using LocalServer;
using net;

namespace LocalServer.Tests.Activities;

/// <summary>
/// Treasure snatching's rules beside its roads: the simulated winners' names, the winning numbers from the cell's
/// sequence, an open round in the player's records, the login's rounds after a pause, the ticks' pushes, a round's
/// room, the spending's remainder, and the requests before a role login.
/// </summary>
public sealed class SnatchTreasureRuleTests : ChancePeerRig
{
    private SnatchTreasurePeer Snatch => m_peers.Snatch;

    private CSDuoBaoActInputRes Enter(uint cell, uint tickets) => Ask(CSDuoBaoActInputReq.CmdId, CSDuoBaoActInputRes.CmdId, p =>
    {
        p.Body.DuoBaoActInputReq!.CellID = cell;
        p.Body.DuoBaoActInputReq.TicketNum = tickets;
    })[^1].Body.DuoBaoActInputRes!;

    // A round trip: every push sent before it has arrived.
    private List<CSPkg> Flush(int from)
    {
        // Waiting for a push cannot show that none was sent; the reply to a later, unrelated
        // request can. The caller takes the index before the step it checks.
        Ask(CSTakeCardDataReq.CmdId, CSTakeCardDataRes.CmdId, _ => { });
        return m_seen.Skip(from).ToList();
    }

    // Cell 2's round of 20 is filled by simulated roles, a ticket each 600 s; the names go by the number.
    [Theory]
    [InlineData(10, 10011u, "云中鹤 Crane")]
    [InlineData(11, 10012u, "风清扬 Feng")]
    [InlineData(12, 10013u, "小龙女 Long")]
    public void A_simulated_winner_is_named_from_the_list_by_its_number(int pick, uint number, string name)
    {
        SignIn();
        Snatch.Draws.ForceNext(0, SnatchTreasurePeer.DrawKindOf(2), pick);
        // Twenty steps of 600 s fill the round with no ticket of the player in it, so the winner
        // is simulated whatever the pick. Pick 10, counted from zero, is number 10011, and role id
        // 0 marks a simulated winner.
        m_now = m_now.AddSeconds(600 * 20);
        Snatch.Tick();
        CsDuoBaoRecordEntry drawn = Snatch.Records().Single(r => r.CellID == 2);
        Assert.Equal((number, 0ul, name), (drawn.AwardNum, drawn.AwardRoleID, drawn.AwardRoleName));
    }

    [Fact]
    public void Rounds_draw_their_winning_numbers_from_the_cells_sequence_one_round_after_another()
    {
        SignIn();
        Snatch.Draws.SetSeed(0, SnatchTreasurePeer.DrawKindOf(2), 9);
        m_now = m_now.AddSeconds(600 * 20);
        Snatch.Tick();
        // The first tick starts the pause, so round 2 needs 300 s to open and 12000 s more to fill
        // before the second tick can draw it.
        m_now = m_now.AddSeconds(300 + (600 * 20));
        Snatch.Tick();
        // Records come newest first. Taking off 10000 leaves the place in the round, counted from
        // one: seed 9 gives 9 for round 1 and then 7, so the sequence goes on between rounds
        // instead of starting over.
        Assert.Equal([(2u, 7u), (1u, 9u)], Snatch.Records().Where(r => r.CellID == 2).Select(r => (r.Round, r.AwardNum - 10000)));
    }

    [Fact]
    public void An_open_round_shows_in_the_players_records_as_not_drawn_and_not_won()
    {
        SignIn();
        Enter(2, 5);
        List<CSPkg> seen = Ask(CSDuoBaoActPlayerRecordReq.CmdId, CSNotifyDuoBaoActPlayerRecord.CmdId, p => p.Body.DuoBaoActPlayerRecordReq!.Reserve = 0);
        CSNotifyDuoBaoActPlayerRecord records = seen[^1].Body.NotifyDuoBaoActPlayerRecord!;
        CsDuoBaoPlayerRecordEntry round = Assert.Single(records.RecordList.Take((int)records.RecordCnt));
        // The five numbers are there already, while the zeros stand for not drawn, not won and no
        // winning number.
        Assert.Equal((2u, 1u, (byte)0, (byte)0, 0u, 5u), (round.CellID, round.Round, round.IsAward, round.IsPlayerAward, round.AwardNum, round.RandNumCnt));
    }

    [Fact]
    public void A_login_after_the_pause_shows_the_next_round_open_and_an_open_round_names_no_winner()
    {
        SignIn();
        m_now = m_now.AddSeconds(301);
        // The test makes no tick of its own, so the login's push itself has to show round 2 once
        // the 300 s are over.
        Restart();
        CSNotifyDuoBaoActData d = m_seen.Last(p => p.Head.Cmd == CSNotifyDuoBaoActData.CmdId).Body.NotifyDuoBaoActData!;
        CSDuoBaoActCellDataEntry paused = d.CurrCellDataList.Take((int)d.CurrCellDataCnt).Single(c => c.CellID == 1);
        Assert.Equal((2u, 0u), (paused.CurrRound, paused.AwardTime));
        Assert.Equal(string.Empty, d.CurrCellDataList.Take((int)d.CurrCellDataCnt).Single(c => c.CellID == 2).RoleName);
    }

    /// <summary>
    /// At 0 s nothing has come due. After 1800 s three simulated tickets have joined an open round.
    /// After eight days the activity is over, and the tick pushes nothing however much time has
    /// passed.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(600 * 3, true)]
    [InlineData(8 * 86400, false)]
    public void A_tick_pushes_the_cells_only_when_a_round_moved_while_the_activity_runs(int seconds, bool pushed)
    {
        SignIn();
        m_now = m_now.AddSeconds(seconds);
        int from = m_seen.Count;
        Snatch.Tick();
        Assert.Equal(pushed, Flush(from).Any(p => p.Head.Cmd == CSNotifyDuoBaoActData.CmdId));
    }

    // Cell 3 takes 100 tickets a round, at most 20 of one role; 90 are in after 54000 s.
    [Theory]
    [InlineData(10u, 0)]
    [InlineData(11u, SnatchTreasurePeer.RoundFull)]
    public void An_entry_is_refused_when_the_round_has_less_room_than_its_tickets(uint tickets, int code)
    {
        SignIn();
        m_now = m_now.AddSeconds(600 * 90);
        Snatch.Tick();
        // With 90 of 100 taken, 10 tickets just fit and 11 do not. Both are under the 20 a role
        // may put in and the 50 it holds, so the room alone decides.
        Assert.Equal(90, Snatch.Numbers(3, 1).Count);
        Assert.Equal(code, Enter(3, tickets).Result.Ret);
    }

    [Fact]
    public void The_first_spending_below_a_ticket_counts_toward_the_next()
    {
        SignIn();
        List<ActivityRow> rows = m_peers.PlayModes.Options.Activities;
        int row = rows.FindIndex(a => a.ActivityType == SnatchTreasurePeer.Activity);
        rows[row] = rows[row] with { ActivityTypeParam = 2 };
        // At 100 diamonds a ticket these 50 earn nothing, yet they must be remembered, or the
        // second 50 would not complete the 100.
        Snatch.OnSpent(null, m_roleId, [LedgerLine.Diamonds(50)]);
        Assert.Equal(0u, Snatch.PurseOf(m_roleId).ToFetch);
        Snatch.OnSpent(null, m_roleId, [LedgerLine.Diamonds(50)]);
        Assert.Equal(1u, Snatch.PurseOf(m_roleId).ToFetch);
    }

    [Fact]
    public void Tickets_earned_for_a_signed_in_role_and_a_data_request_are_pushed()
    {
        SignIn();
        int from = m_seen.Count;
        // Given the role's session, the peer pushes the purse at once; Single also fails if it
        // comes twice.
        Snatch.AddToFetch(m_login.SessionOf(m_roleId), m_roleId, 7);
        CSPkg purse = Flush(from).Single(p => p.Head.Cmd == CSNotifyDuoBaoActPlayerData.CmdId);
        Assert.Equal(7u, purse.Body.NotifyDuoBaoActPlayerData!.ToFetchDuoBaoTicket);
        // The request is answered by the same three pushes as a login, with the purse last, so Ask
        // waits for that one.
        List<CSPkg> seen = Ask(CSDuoBaoActDataReq.CmdId, CSNotifyDuoBaoActPlayerData.CmdId, p => p.Body.DuoBaoActDataReq!.Reserve = 0);
        Assert.Equal([CSNotifyDuoBaoActCfg.CmdId, CSNotifyDuoBaoActData.CmdId, CSNotifyDuoBaoActPlayerData.CmdId], Cmds(seen));
    }

    [Fact]
    public void An_entry_before_the_role_login_is_refused_as_not_logged_in()
    {
        SignIn();
        // Five tickets in cell 2 are taken once a role is logged in, so the missing login is the
        // one reason to refuse.
        List<CSPkg> seen = AskBeforeRoleLogin(CSDuoBaoActInputReq.CmdId, CSDuoBaoActInputRes.CmdId, p =>
        {
            p.Body.DuoBaoActInputReq!.CellID = 2;
            p.Body.DuoBaoActInputReq.TicketNum = 5;
        });
        Assert.Equal(PeerResults.NotLoggedIn, seen[^1].Body.DuoBaoActInputRes!.Result.Ret);
    }
}

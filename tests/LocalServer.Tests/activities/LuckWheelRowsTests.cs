/*
 * Pins the wheels' settings and edge cases by exact values, again through requests from a
 * signed-in client. Draws are forced to a gold cell where diamonds are counted, so that the wallet
 * shows the price alone. Where a test needs many turns, Drawn writes the count straight into the
 * store and Box then claims against it. Pushes that answer no request are gathered by marking
 * m_seen's length, acting, making a round trip and reading what came after the mark.
 */
using System.Collections.Generic;
using System.Linq;
using ResDef;
using LocalServer;
using net;

namespace LocalServer.Tests.Activities;

/// <summary>
/// The wheels' prices, the free draw's interval at its edge, what a draw and a box push of one wheel, the boxes'
/// settings at login, a second box's push and a box the bag has no room for, the charged diamonds' pushes, a login after
/// the activity and the requests before a role login.
/// </summary>
public sealed class LuckWheelRowsTests : ChancePeerRig
{
    private LuckWheelPeer Wheel => m_peers.Wheel;

    /// <summary>
    /// Returns the pushes along with the reply, which comes last, so that callers can look at
    /// either.
    /// </summary>
    private List<CSPkg> Turn(uint wheel, uint count) => Ask(CSTurntableTurnReq.CmdId, CSTurntableTurnRes.CmdId, p =>
    {
        p.Body.TurntableTurnReq!.TurnTableType = wheel;
        p.Body.TurntableTurnReq.TurnCnt = count;
    });

    // Every pick lands on the wheel's first cell, of gold only, so the diamonds count the price alone.
    private void GoldOnly(int picks) => Wheel.Draws.ForceNext(m_roleId, LuckWheelPeer.DrawKind, Enumerable.Repeat(0, picks).ToArray());

    [Theory]
    // wheel, draws → diamonds paid (the free draw taken before)
    [InlineData(1u, 1u, 20u)]
    [InlineData(1u, 10u, 180u)]
    [InlineData(2u, 1u, 50u)]
    [InlineData(2u, 10u, 450u)]
    public void A_paid_draw_costs_the_wheels_single_or_multi_price(uint wheel, uint count, uint paid)
    {
        SignIn();
        // One pick for the free draw and up to ten for the paid one; with fewer, a later pick
        // could land on a cell that gives diamonds.
        GoldOnly(11);
        Assert.Equal(0, Turn(wheel, 1)[^1].Body.TurntableTurnRes!.Result.Ret);
        // The free draw must leave the wallet whole, or the price below would be measured from a
        // wrong start.
        Assert.Equal(1000u, Diamonds());
        Assert.Equal(0, Turn(wheel, count)[^1].Body.TurntableTurnRes!.Result.Ret);
        Assert.Equal(1000u - paid, Diamonds());
        Assert.Equal(1 + count, Wheel.Turns(m_roleId, wheel).Total);
    }

    /// <summary>
    /// The interval is 86400 seconds: one second short of it the draw costs 20, and at the very
    /// second it is free.
    /// </summary>
    [Theory]
    // seconds after the free draw → diamonds paid by the next single draw, the last free time it leaves
    [InlineData(86399, 20u, false)]
    [InlineData(86400, 0u, true)]
    public void The_next_free_draw_comes_at_exactly_its_interval(int seconds, uint paid, bool free)
    {
        SignIn();
        GoldOnly(2);
        uint first = (uint)m_now.ToUnixTimeSeconds();
        Turn(1, 1);
        m_now = m_now.AddSeconds(seconds);
        Assert.Equal(0, Turn(1, 1)[^1].Body.TurntableTurnRes!.Result.Ret);
        Assert.Equal(1000u - paid, Diamonds());
        // A paid draw keeps the earlier free time, so paying does not put off the next free draw;
        // a free one moves it to the present.
        Assert.Equal((2u, free ? first + (uint)seconds : first), Wheel.Turns(m_roleId, 1));
    }

    [Fact]
    public void A_draw_pushes_only_its_wheels_counts_as_a_change()
    {
        SignIn();
        GoldOnly(1);
        CSNotifyTurnTableTurnData counts = Turn(2, 1).Single(p => p.Head.Cmd == CSNotifyTurnTableTurnData.CmdId).Body.NotifyTurnTableTurnData!;
        // Wheel 2 stands at index 0 because the push lists the changed wheel alone; Total 0 marks
        // it as a change.
        Assert.Equal((0, 1, 2u, 1u), ((int)counts.Total, (int)counts.TurnTableTypeCnt, counts.TurnTableList[0].TurnTableType, counts.TurnTableList[0].TotalTurnCnt));
    }

    [Fact]
    public void A_login_pushes_every_wheels_boxes_with_their_needs_and_awards()
    {
        SignIn();
        CSNotifyTurnTableBoxCfg boxes = m_seen.Single(p => p.Head.Cmd == CSNotifyTurnTableBoxCfg.CmdId).Body.NotifyTurnTableBoxCfg!;
        // Each box becomes wheel:need:awards, an award being type/id x count. So
        // 1:30:1/2001x5+4/0x5000 is wheel 1's box at 30 turns, with five of goods 2001 and 5000
        // gold.
        var got = boxes.TurnTableBoxBootyCfgList.Take((int)boxes.TurnTableBoxBootyCfgCnt)
            .Select(b => $"{b.TurnTableType}:{b.NeedTurnCnt}:" + string.Join("+", b.BootyList.AwardItem.Take(b.BootyList.AwardItemCnt).Select(a => $"{a.AwardItemType}/{a.AwardItemID}x{a.AwardItemCnt}")));
        Assert.Equal(["1:10:4/0x2000", "1:30:1/2001x5+4/0x5000", "1:50:3/0x100", "2:10:4/0x5000", "2:30:3/0x50", "2:50:1/4001x1", "3:10:3/0x50", "3:30:3/0x100", "3:50:3/0x200"], got);
        CSNotifyTurnTableParamCfg param = m_seen.Single(p => p.Head.Cmd == CSNotifyTurnTableParamCfg.CmdId).Body.NotifyTurnTableParamCfg!;
        // Each text is wheel:draws in a multi-draw:single price:multi price, so ten draws on wheel
        // 1 cost 180 where ten single ones would cost 200.
        Assert.Equal(["1:10:20:180", "2:10:50:450", "3:10:1:10"],
            param.TurnTableParamCfgList.Take((int)param.TurnTableTypeCnt).Select(w => $"{w.TurnTableType}:{w.MultyTurnCnt}:{w.CostMoneyCntOnce}:{w.CostMoneyCntMulty}"));
        CSNotifyTurnTableCellCfg cells = m_seen.Single(p => p.Head.Cmd == CSNotifyTurnTableCellCfg.CmdId).Body.NotifyTurnTableCellCfg!;
        // The cells of the three wheels follow one another in one list, so the first is wheel 1's
        // 101 and the last, at index 23, is wheel 3's 308.
        Assert.Equal((101u, "30%", 308u, "5%"), (cells.TurnTableCellList[0].CellID, cells.TurnTableCellList[0].ShowRate, cells.TurnTableCellList[23].CellID, cells.TurnTableCellList[23].ShowRate));
    }

    [Fact]
    public void A_claimed_box_pushes_only_its_wheel_and_need()
    {
        // Just enough for the ten draws that reach wheel 2's first box.
        SignIn(diamonds: 450);
        Wheel.Draws.ForceNext(m_roleId, LuckWheelPeer.DrawKind, Enumerable.Repeat(0, 10).ToArray());
        Assert.Equal(0, Turn(2, 10)[^1].Body.TurntableTurnRes!.Result.Ret);
        List<CSPkg> seen = Ask(CSGetTurnTableBoxAwardReq.CmdId, CSGetTurnTableBoxAwardRes.CmdId, p => (p.Body.GetTurnTableBoxAwardReq!.TurnTableType, p.Body.GetTurnTableBoxAwardReq.NeedTurnCnt) = (2, 10));
        CSNotifyTurnTableAwardData pushed = seen.Single(p => p.Head.Cmd == CSNotifyTurnTableAwardData.CmdId).Body.NotifyTurnTableAwardData!;
        Assert.Equal((0, 1, 2u, 1u, 10u), ((int)pushed.Total, (int)pushed.TurnTableTypeCnt, pushed.TurnTableAwardList[0].TurnTableType, (uint)pushed.TurnTableAwardList[0].AwardBoxCnt, pushed.TurnTableAwardList[0].AwardBoxList[0]));
        CSGetTurnTableBoxAwardRes res = seen[^1].Body.GetTurnTableBoxAwardRes!;
        // The reply repeats the wheel and the need it was asked for, next to the 5000 gold
        // granted.
        Assert.Equal((0, 2u, 10u, 5000), (res.Result.Ret, res.TurnTableType, res.NeedTurnCnt, res.BootyAwardList.AwardItem[0].AwardItemCnt));
    }

    [Fact]
    public void A_login_after_the_activity_pushes_no_wheel()
    {
        SignIn();
        m_now = m_now.AddDays(8);
        // The wheels are pushed at login, so the moved clock shows its effect only once the role
        // logs in again.
        Restart();
        int[] wheel = [CSNotifyTurnTableParamCfg.CmdId, CSNotifyTurnTableCellCfg.CmdId, CSNotifyTurnTableBoxCfg.CmdId, CSNotifyTurnTableTurnData.CmdId, CSNotifyTurnTableAwardData.CmdId];
        Assert.DoesNotContain(Cmds(m_seen), wheel.Contains);
    }

    [Fact]
    public void A_draw_and_a_box_before_a_role_login_are_refused()
    {
        SignIn();
        // Wheel 1 and a single draw would be a valid free draw for a signed-in role, so the
        // missing role login is what refuses it.
        List<CSPkg> turn = AskBeforeRoleLogin(CSTurntableTurnReq.CmdId, CSTurntableTurnRes.CmdId, p => (p.Body.TurntableTurnReq!.TurnTableType, p.Body.TurntableTurnReq.TurnCnt) = (1, 1));
        Assert.Equal(PeerResults.NotLoggedIn, turn[^1].Body.TurntableTurnRes!.Result.Ret);
        List<CSPkg> box = AskBeforeRoleLogin(CSGetTurnTableBoxAwardReq.CmdId, CSGetTurnTableBoxAwardRes.CmdId, p => (p.Body.GetTurnTableBoxAwardReq!.TurnTableType, p.Body.GetTurnTableBoxAwardReq.NeedTurnCnt) = (1, 10));
        Assert.Equal(PeerResults.NotLoggedIn, box[^1].Body.GetTurnTableBoxAwardRes!.Result.Ret);
    }
    /// <summary>
    /// Looked up anew at each use, so it follows a new login; Single throws unless exactly one
    /// session belongs to the role.
    /// </summary>
    private PeerSession Session => m_server.Sessions.Single(s => m_login.RoleOf(s) == m_roleId);

    private List<CSPkg> Box(uint wheel, uint need) => Ask(CSGetTurnTableBoxAwardReq.CmdId, CSGetTurnTableBoxAwardRes.CmdId, p => (p.Body.GetTurnTableBoxAwardReq!.TurnTableType, p.Body.GetTurnTableBoxAwardReq.NeedTurnCnt) = (wheel, need));

    // A wheel drawn that many times, as the store keeps it.
    private void Drawn(uint wheel, uint total) => m_login.Database.Change(rows => rows.Execute(
        "INSERT OR REPLACE INTO wheel_turns (role_id, wheel, total, last_free) VALUES ($r, $w, $t, 0)", ("$r", (long)m_roleId), ("$w", (long)wheel), ("$t", (long)total)));

    [Fact]
    public void A_second_box_pushes_only_its_own_need()
    {
        SignIn();
        // Written after the login, so the claims below pass only if the peer reads the count from
        // the store when asked. 30 turns reach the boxes at 10 and at 30.
        Drawn(2, 30);
        Assert.Equal(0, Box(2, 10)[^1].Body.GetTurnTableBoxAwardRes!.Result.Ret);
        CSTurnTableAwardEntry pushed = Box(2, 30).Single(p => p.Head.Cmd == CSNotifyTurnTableAwardData.CmdId).Body.NotifyTurnTableAwardData!.TurnTableAwardList[0];
        Assert.Equal([30u], pushed.AwardBoxList.Take((int)pushed.AwardBoxCnt));
        // The push carried 30 alone, yet the peer must hold both claims.
        Assert.Equal([10u, 30u], Wheel.Claimed(m_roleId, 2));
    }

    [Fact]
    public void A_box_whose_award_finds_no_room_is_refused_and_stays_to_claim()
    {
        SignIn();
        // The box at 30 is chosen because its award holds goods, five of 2001, which need room in
        // the bag.
        Drawn(1, 30);
        // Fills the bag to its limit with goods 2002, so the filling adds no stack of 2001 that
        // the award could join.
        m_peers.Items.Bags.Change(m_roleId, bag =>
        {
            while (bag.BagCount < ItemPeer.BagLimit) bag.Put(SampleBag.Item(bag.NextGid(), 2002, 999, ItemType.ITEM_GOODS));
            return 0;
        });
        List<CSPkg> seen = Box(1, 30);
        Assert.Equal(PeerResults.BagFull, seen[^1].Body.GetTurnTableBoxAwardRes!.Result.Ret);
        Assert.DoesNotContain(seen, p => p.Head.Cmd == CSNotifyTurnTableAwardData.CmdId);
        // A claim recorded despite the refusal would lose the role its box.
        Assert.Empty(Wheel.Claimed(m_roleId, 1));
    }

    /// <summary>
    /// The payment adds 60 to the starting 350 and gives 410, while SetCharged replaces the sum
    /// outright.
    /// </summary>
    [Theory]
    // A payment of 60 diamonds' worth, or the charged sum set to 1000: the pushed sum, then every wheel's counts.
    [InlineData(true, 410u)]
    [InlineData(false, 1000u)]
    public void A_new_charged_sum_is_pushed_with_every_wheels_counts(bool paid, uint charged)
    {
        SignIn();
        // The login has pushed both commands already, so only packets after this mark count.
        int from = m_seen.Count;
        if (paid) Assert.Equal(ShopPeer.PayOutcome.Paid, m_peers.Shop.CompletePayment(m_peers.Shop.CreateOrder(m_roleId, 1001)!));
        else Wheel.SetCharged(Session, m_roleId, charged);
        // Neither way of changing the sum is a client's request, so a round trip brings the pushes
        // in before m_seen is read.
        RoundTrip();
        List<CSPkg> seen = m_seen.Skip(from).Where(p => p.Head.Cmd is CSNotifyTurnTableBuyDiamond.CmdId or CSNotifyTurnTableTurnData.CmdId).ToList();
        Assert.Equal([CSNotifyTurnTableBuyDiamond.CmdId, CSNotifyTurnTableTurnData.CmdId], Cmds(seen));
        // Unlike after a draw, the counts come as the whole set: Total is 1 and all three wheels
        // are listed.
        Assert.Equal((charged, 1, 3), (seen[0].Body.NotifyTurnTableBuyDiamond!.ActBuyDiamond, (int)seen[1].Body.NotifyTurnTableTurnData!.Total, (int)seen[1].Body.NotifyTurnTableTurnData!.TurnTableTypeCnt));
    }
}

/*
 * Tests the three lottery wheels from a client's side: Turn and Box send a request and return the
 * packets seen up to its reply, so a test can check both the pushes' order and the outcome. Wheels
 * 1 and 2 give a free draw and then cost diamonds, while wheel 3 spends turns earned by the
 * diamonds charged. Each test signs in first, then sets the clock, the wallet or the draw sequence
 * before it asks. Stored counts and claims are read back from the peer, in places after a Restart,
 * to show that they were kept.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using LocalServer;
using net;
using TestSupport;

namespace LocalServer.Tests.Activities;

/// <summary>
/// The lottery wheels on the peer's scriptable clock: the login pushes, free, paid, multi and charge draws by the
/// role's seeded sequence with the bag change and counts pushed before the reply, a box granted once, the end of the
/// activity, and a restart keeping the counts and claims.
/// </summary>
public sealed class LuckWheelPeerTests : ChancePeerRig
{
    private LuckWheelPeer Wheel => m_peers.Wheel;

    /// <summary>
    /// The reply is the last packet in the list; whatever stands before it was pushed by the draw.
    /// </summary>
    private List<CSPkg> Turn(uint wheel, uint count) => Ask(CSTurntableTurnReq.CmdId, CSTurntableTurnRes.CmdId, p =>
    {
        p.Body.TurntableTurnReq!.TurnTableType = wheel;
        p.Body.TurntableTurnReq.TurnCnt = count;
    });

    /// <summary>
    /// A box is named by its wheel and the turns it needs, not by its place in a list.
    /// </summary>
    private List<CSPkg> Box(uint wheel, uint need) => Ask(CSGetTurnTableBoxAwardReq.CmdId, CSGetTurnTableBoxAwardRes.CmdId, p =>
    {
        p.Body.GetTurnTableBoxAwardReq!.TurnTableType = wheel;
        p.Body.GetTurnTableBoxAwardReq.NeedTurnCnt = need;
    });

    [Fact]
    public void A_login_pushes_the_wheels_the_ladder_the_charged_diamonds_the_counts_and_the_claims()
    {
        SignIn();
        int[] wheel = [10010, 10012, 10011, 10019, 10020, 10014, 10013];
        // Filtering keeps the order of arrival, so this checks the order and that none comes
        // twice, while other pushes may lie between.
        Assert.Equal(wheel, Cmds(m_seen).Where(wheel.Contains));
        CSNotifyTurnTableCellCfg cells = m_seen.Single(p => p.Head.Cmd == 10012).Body.NotifyTurnTableCellCfg!;
        Assert.Equal(24u, cells.CellCnt);
        CSGetNotifyChargeTurnTableCfg ladder = m_seen.Single(p => p.Head.Cmd == 10019).Body.GetNotifyChargeTurnTableCfg!;
        Assert.Equal((3u, 600u, 200u), (ladder.CfgCnt, ladder.StartCircleBuyDiamondVal, ladder.CircleUnit));
        Assert.Equal(350u, m_seen.Single(p => p.Head.Cmd == 10020).Body.NotifyTurnTableBuyDiamond!.ActBuyDiamond);
        // Total is 1 when the push carries the whole set, as at login, and 0 when it carries a
        // change.
        Assert.Equal(1, m_seen.Single(p => p.Head.Cmd == 10014).Body.NotifyTurnTableTurnData!.Total);
    }

    [Fact]
    public void The_first_draw_is_free_the_next_is_paid_and_the_bag_and_counts_come_before_the_reply()
    {
        SignIn();
        Wheel.Draws.ForceNext(m_roleId, LuckWheelPeer.DrawKind, 2, 6);
        List<CSPkg> seen = Turn(1, 1);
        Assert.Equal([CSNotifyRoleDataDirty.CmdId, 10014, 10016], Cmds(seen));
        CSTurntableTurnRes res = seen[^1].Body.TurntableTurnRes!;
        Assert.Equal(0, res.Result.Ret);
        // Forced picks count from 0 within the wheel and its cell ids from 101, so picks 2 and 6
        // give cells 103 and 107.
        Assert.Equal([103u], res.HitCellList.HitCellID.Take((int)res.HitCellList.HitCellCnt));
        Assert.Equal((4, 3000), (res.BootyAwardList.AwardItem[0].AwardItemType, res.BootyAwardList.AwardItem[0].AwardItemCnt));
        CSTurnTableEntry counts = seen[1].Body.NotifyTurnTableTurnData!.TurnTableList[0];
        // A free draw stamps the clock's time as LastFreeTime, from which the next free draw is
        // reckoned.
        Assert.Equal((1u, (uint)m_now.ToUnixTimeSeconds()), (counts.TotalTurnCnt, counts.LastFreeTime));
        Assert.Equal(1000u, Diamonds());

        res = Turn(1, 1)[^1].Body.TurntableTurnRes!;
        Assert.Equal(107u, res.HitCellList.HitCellID[0]);
        // The clock has not moved, so this draw costs 20, and its cell pays 50 diamonds back: 1030
        // in all.
        Assert.Equal(1000u - 20 + 50, Diamonds());
        Assert.Equal(2u, Wheel.Turns(m_roleId, 1).Total);
    }

    [Theory]
    [InlineData(1u)]
    [InlineData(2u)]
    public void A_never_drawn_wheel_draws_free_and_its_next_free_draw_is_within_a_day(uint wheel)
    {
        // With no diamonds the first draw can only succeed by being free.
        SignIn(diamonds: 0);
        CSTurnTableParamCfgEntry cfg = m_seen.Single(p => p.Head.Cmd == 10010).Body.NotifyTurnTableParamCfg!.TurnTableParamCfgList[wheel - 1];
        // The free countdown shows hours, minutes and seconds only: an interval beyond a day would show a wrong time.
        Assert.InRange(cfg.FreeInterval, 1, 86400);
        List<CSPkg> seen = Turn(wheel, 1);
        Assert.Equal(0, seen[^1].Body.TurntableTurnRes!.Result.Ret);
        Assert.Equal((1u, (uint)m_now.ToUnixTimeSeconds()), Wheel.Turns(m_roleId, wheel));
        Assert.Equal(PeerResults.CostNotHeld, Turn(wheel, 1)[^1].Body.TurntableTurnRes!.Result.Ret);
    }

    [Fact]
    public void A_multi_draw_pays_its_price_for_ten_cells_from_the_seeded_sequence()
    {
        // Exactly the price of ten draws on wheel 2, so the multi-draw is paid with nothing to
        // spare.
        SignIn(diamonds: 450);
        Wheel.Draws.SetSeed(m_roleId, LuckWheelPeer.DrawKind, 42);
        CSTurntableTurnRes res = Turn(2, 10)[^1].Body.TurntableTurnRes!;
        Assert.Equal(0, res.Result.Ret);
        uint[] hits = res.HitCellList.HitCellID.Take((int)res.HitCellList.HitCellCnt).ToArray();
        Assert.Equal(10, hits.Length);
        Assert.All(hits, h => Assert.InRange(h, 201u, 208u));
        Assert.Equal(10, res.BootyAwardList.AwardItemCnt);
        Assert.Equal(10u, Wheel.Turns(m_roleId, 2).Total);
        // The same seed draws the same cells again; too few diamonds refuses and changes nothing.
        Wheel.Draws.SetSeed(m_roleId, LuckWheelPeer.DrawKind, 42);
        // The price and the awards have changed the wallet, so it is set back to afford the same
        // draw again.
        m_peers.Items.Bags.Change(m_roleId, bag => { bag.SetWallet(bag.Wallet() with { Diamond = 450 }); return 0; });
        CSTurntableTurnRes again = Turn(2, 10)[^1].Body.TurntableTurnRes!;
        Assert.Equal(hits, again.HitCellList.HitCellID.Take((int)again.HitCellList.HitCellCnt));
        m_peers.Items.Bags.Change(m_roleId, bag => { bag.SetWallet(bag.Wallet() with { Diamond = 10 }); return 0; });
        // 10 diamonds do not cover the single price of 50: this passes as the free draw, which the
        // two multi-draws have left unused.
        Assert.Equal(0, Turn(2, 1)[^1].Body.TurntableTurnRes!.Result.Ret);
        List<CSPkg> refused = Turn(2, 1);
        // The reply stands alone: a refused draw pushes neither a bag change nor counts.
        Assert.Equal([10016], Cmds(refused));
        Assert.Equal(PeerResults.CostNotHeld, refused[^1].Body.TurntableTurnRes!.Result.Ret);
        // Two multi-draws and the free one make 10 + 10 + 1; the refused draw adds nothing.
        Assert.Equal(21u, Wheel.Turns(m_roleId, 2).Total);
        // A count that is neither one nor the multi-draw's.
        Assert.Equal(PeerResults.ChoiceNotOffered, Turn(2, 3)[^1].Body.TurntableTurnRes!.Result.Ret);
    }

    [Fact]
    public void The_charge_wheel_turns_what_the_charged_diamonds_earn_and_refuses_beyond()
    {
        // Without diamonds in the wallet the turns can only come from the charged sum, which is a
        // separate count.
        SignIn(diamonds: 0);
        // 350 charged: two turns.
        Assert.Equal(0, Turn(3, 1)[^1].Body.TurntableTurnRes!.Result.Ret);
        Assert.Equal(0, Turn(3, 1)[^1].Body.TurntableTurnRes!.Result.Ret);
        Assert.Equal(LuckWheelPeer.TooFewChargeTurns, Turn(3, 1)[^1].Body.TurntableTurnRes!.Result.Ret);
        // 1000 charged: five in all, so three more; ten are too many.
        Wheel.SetCharged(null, m_roleId, 1000);
        // Three turns are left, and a draw of ten is refused whole rather than cut down to three.
        Assert.Equal(LuckWheelPeer.TooFewChargeTurns, Turn(3, 10)[^1].Body.TurntableTurnRes!.Result.Ret);
        Assert.Equal(0, Turn(3, 1)[^1].Body.TurntableTurnRes!.Result.Ret);
        Assert.Equal(3u, Wheel.Turns(m_roleId, 3).Total);
    }

    // Every role starts with 350 charged; the wheels run a week.
    [Theory]
    [InlineData(0, 1, 410u)]
    [InlineData(0, 2, 470u)]
    [InlineData(8 * 24, 1, 350u)]
    public void Packs_paid_while_the_wheels_run_add_ten_diamonds_a_yuan_and_are_pushed(int hours, int packs, uint charged)
    {
        SignIn();
        m_now = m_now.AddHours(hours);
        // Marks where the login's pushes end, since the login has already pushed the sum of 350.
        int from = m_seen.Count;
        for (int i = 0; i < packs; i++)
        {
            // The payment itself succeeds after the wheels' end too; only the charged sum then
            // stays as it was.
            Assert.Equal(ShopPeer.PayOutcome.Paid, m_peers.Shop.CompletePayment(m_peers.Shop.CreateOrder(m_roleId, 1001)!));
        }

        Assert.Equal(charged, Wheel.Charged(m_roleId));
        // A round trip: a push the payment sent has come before its reply.
        Ask(CSTakeCardDataReq.CmdId, CSTakeCardDataRes.CmdId, _ => { });
        List<uint> pushed = m_seen.Skip(from).Where(p => p.Head.Cmd == CSNotifyTurnTableBuyDiamond.CmdId).Select(p => p.Body.NotifyTurnTableBuyDiamond!.ActBuyDiamond).ToList();
        // Each payment pushes its own running sum, so two packs give 410 and then 470, not one
        // push of the final sum.
        Assert.Equal(hours == 0 ? Enumerable.Range(1, packs).Select(i => 350u + (60u * (uint)i)) : [], pushed);
        Restart();
        Assert.Equal(charged, Wheel.Charged(m_roleId));
    }

    [Fact]
    public void A_box_is_granted_once_when_reached_and_a_restart_keeps_counts_and_claims()
    {
        // 180 is the price of ten draws on wheel 1, which bring the role exactly to the first box.
        SignIn(diamonds: 180);
        Assert.Equal(LuckWheelPeer.BoxNotReady, BoxRet(Box(1, 10)));
        Assert.Equal(0, Turn(1, 10)[^1].Body.TurntableTurnRes!.Result.Ret);
        // Read after the draws, because their cells may themselves give diamonds.
        uint before = Diamonds();
        List<CSPkg> seen = Box(1, 10);
        Assert.Equal([CSNotifyRoleDataDirty.CmdId, 10013, 10018], Cmds(seen));
        CSTurnTableAwardEntry claimed = seen[1].Body.NotifyTurnTableAwardData!.TurnTableAwardList[0];
        Assert.Equal((0, 1u, 10u), (seen[1].Body.NotifyTurnTableAwardData!.Total, claimed.AwardBoxCnt, claimed.AwardBoxList[0]));
        Assert.Equal(0, seen[^1].Body.GetTurnTableBoxAwardRes!.Result.Ret);
        // Resent: refused, nothing granted.
        Assert.Equal(LuckWheelPeer.BoxNotReady, BoxRet(Box(1, 10)));
        // The box at 30 exists but is out of reach with 10 turns; 11 names no box and so gets a
        // different code.
        Assert.Equal(LuckWheelPeer.BoxNotReady, BoxRet(Box(1, 30)));
        Assert.Equal(PeerResults.ChoiceNotOffered, BoxRet(Box(1, 11)));
        Assert.Equal(before, Diamonds());

        Restart();
        // Single relies on Restart dropping the earlier packets, as the claim above pushed this
        // command too.
        CSNotifyTurnTableAwardData whole = m_seen.Single(p => p.Head.Cmd == 10013).Body.NotifyTurnTableAwardData!;
        Assert.Equal((1, 10u), (whole.Total, whole.TurnTableAwardList[0].AwardBoxList[0]));
        Assert.Equal(10u, m_seen.Single(p => p.Head.Cmd == 10014).Body.NotifyTurnTableTurnData!.TurnTableList[0].TotalTurnCnt);
    }

    private static int BoxRet(List<CSPkg> seen) => seen[^1].Body.GetTurnTableBoxAwardRes!.Result.Ret;

    [Fact]
    public void After_the_activity_ends_draws_and_boxes_get_the_ended_text()
    {
        SignIn();
        m_now = m_now.AddDays(8);
        Assert.Equal(LuckWheelPeer.ActivityClosed, Turn(1, 1)[^1].Body.TurntableTurnRes!.Result.Ret);
        Assert.Equal(LuckWheelPeer.ActivityClosed, BoxRet(Box(1, 10)));
        // The role still had its free draw, so a total of 0 shows that the end is checked before
        // it is used.
        Assert.Equal(0u, Wheel.Turns(m_roleId, 1).Total);
    }
}

using System.Collections.Generic;
using System.Linq;
using LocalServer;
using net;

namespace LocalServer.Tests.Activities;

/// <summary>
/// The wealth draw's rules beside its roads: the stage table as pushed, the multiple drawn and paid back, the draw
/// sequence, what counts as charged and its push, the login's pushes by the activity's time and a request before the
/// role login.
/// </summary>
public sealed class WealthRuleTests : ChancePeerRig
{
    // The wealth draw runs in the schedule's second turn.
    public WealthRuleTests()
        : base(2)
    {
    }

    private WealthPeer Wealth => m_peers.Wealth;

    private CSZhaoCaiActInputRes Input() => Ask(CSZhaoCaiActInputReq.CmdId, CSZhaoCaiActInputRes.CmdId, _ => { })[^1].Body.ZhaoCaiActInputRes!;

    [Fact]
    public void The_login_lists_each_stage_by_its_number_with_its_multiples_and_their_shown_rates()
    {
        SignIn();
        CSNotifyZhaoCaiActCfg cfg = m_seen.Single(p => p.Head.Cmd == CSNotifyZhaoCaiActCfg.CmdId).Body.NotifyZhaoCaiActCfg!;
        Assert.Equal([1u, 2u, 3u], cfg.DangWeiCfgList.Take(cfg.DangWeiCfgCnt).Select(s => s.DangWei));
        CSZhaoCaiActDangWeiCfg first = cfg.DangWeiCfgList[0];
        Assert.Equal([(1.2f, "50%"), (1.5f, "30%"), (2f, "15%"), (3.5f, "5%")], first.RatioCfgList.Take(first.RatioCfgCnt).Select(r => (r.ReturnMultiple, r.ShowRate)));
    }

    // The first stage takes 100 diamonds.
    [Theory]
    [InlineData(0, 120u)]
    [InlineData(1, 150u)]
    [InlineData(2, 200u)]
    public void An_input_pays_back_its_amount_times_the_multiple_drawn(int pick, uint back)
    {
        SignIn();
        Wealth.Draws.ForceNext(m_roleId, WealthPeer.DrawKind, pick);
        CSZhaoCaiActInputRes res = Input();
        Assert.Equal((0, back), (res.Result.Ret, res.MoneyCnt));
        Assert.Equal(1000u - 100 + back, Diamonds());
    }

    [Fact]
    public void Inputs_from_a_seed_draw_their_multiples_one_after_another()
    {
        SignIn(diamonds: 5000);
        Wealth.AddCharged(null, m_roleId, 1000);
        Wealth.Draws.SetSeed(m_roleId, WealthPeer.DrawKind, 28);
        uint[] back = Enumerable.Range(0, 3).Select(_ => Input().MoneyCnt).ToArray();
        Assert.Equal([350u, 600u, 1500u], back);
    }

    // The draw ends after seven days.
    [Theory]
    [InlineData(0, 300u, 300u)]
    [InlineData(0, 0u, 0u)]
    [InlineData(8 * 24, 300u, 0u)]
    public void Diamonds_charged_count_while_the_draw_runs_and_are_pushed(int hours, uint diamonds, uint counted)
    {
        SignIn();
        m_now = m_now.AddHours(hours);
        int from = m_seen.Count;
        Wealth.AddCharged(m_login.SessionOf(m_roleId), m_roleId, diamonds);
        Assert.Equal(counted, Wealth.State(m_roleId).Charged);
        // A round trip: a push the charge sent has come before its reply.
        Ask(CSTakeCardDataReq.CmdId, CSTakeCardDataRes.CmdId, _ => { });
        List<CSPkg> pushed = m_seen.Skip(from).Where(p => p.Head.Cmd == CSNotifyZhaoCaiActData.CmdId).ToList();
        Assert.Equal(counted > 0 ? [counted] : [], pushed.Select(p => p.Body.NotifyZhaoCaiActData!.CumuMoneyNum));
    }

    [Fact]
    public void A_paid_order_counts_ten_diamonds_a_yuan()
    {
        SignIn();
        string order = m_peers.Shop.CreateOrder(m_roleId, 1001)!;
        Assert.Equal(ShopPeer.PayOutcome.Paid, m_peers.Shop.CompletePayment(order));
        Assert.Equal(60u, Wealth.State(m_roleId).Charged);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(9 * 24, false)]
    public void A_login_pushes_the_draw_only_while_it_runs(int hours, bool pushed)
    {
        SignIn();
        m_now = m_now.AddHours(hours);
        Restart();
        Assert.Equal(pushed, m_seen.Any(p => p.Head.Cmd == CSNotifyZhaoCaiActCfg.CmdId));
        Assert.Equal(pushed, m_seen.Any(p => p.Head.Cmd == CSNotifyZhaoCaiActData.CmdId));
    }

    [Fact]
    public void An_input_before_the_role_login_is_refused_as_not_logged_in()
    {
        SignIn();
        List<CSPkg> seen = AskBeforeRoleLogin(CSZhaoCaiActInputReq.CmdId, CSZhaoCaiActInputRes.CmdId, _ => { });
        Assert.Equal(PeerResults.NotLoggedIn, seen[^1].Body.ZhaoCaiActInputRes!.Result.Ret);
    }
}

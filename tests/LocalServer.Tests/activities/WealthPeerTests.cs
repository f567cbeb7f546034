using System.Collections.Generic;
using System.Linq;
using LocalServer;
using net;

namespace LocalServer.Tests.Activities;

/// <summary>
/// The wealth draw on the peer's scriptable clock: the login pushes, an input paying its amount and the drawn multiple
/// back with the next stage and the draws before the reply, a stage locked until the charge, every stage done, the end.
/// </summary>
public sealed class WealthPeerTests : ChancePeerRig
{
    // The wealth draw runs in the schedule's second turn.
    public WealthPeerTests()
        : base(2)
    {
    }

    private WealthPeer Wealth => m_peers.Wealth;

    private List<CSPkg> Input() => Ask(CSZhaoCaiActInputReq.CmdId, CSZhaoCaiActInputRes.CmdId, _ => { });

    private static CSZhaoCaiActInputRes Res(List<CSPkg> seen) => seen[^1].Body.ZhaoCaiActInputRes!;

    [Fact]
    public void A_login_pushes_the_stage_table_the_first_stage_and_the_draws()
    {
        SignIn();
        int[] wealth = [10117, 10108, 10109];
        Assert.Equal(wealth, Cmds(m_seen).Where(wealth.Contains));
        CSNotifyZhaoCaiActCfg cfg = m_seen.Single(p => p.Head.Cmd == 10117).Body.NotifyZhaoCaiActCfg!;
        Assert.Equal((3, 100u, 4), (cfg.DangWeiCfgCnt, cfg.DangWeiCfgList[0].MoneyCnt, cfg.DangWeiCfgList[0].RatioCfgCnt));
        CSNotifyZhaoCaiActData d = m_seen.Single(p => p.Head.Cmd == 10108).Body.NotifyZhaoCaiActData!;
        Assert.Equal((100u, 0u, 0u, (byte)0, 1.2f, 3.5f), (d.MoneyCnt, d.CumuMoneyNum, d.RequiredChargeMoney, d.IsAllDangWeiFinished, d.MinReturnMultiple, d.MaxReturnMultiple));
        Assert.Equal(m_peers.PlayModes.ActivityEnd(WealthPeer.Activity), d.EndTime);
    }

    [Fact]
    public void An_input_pays_its_amount_and_the_drawn_multiple_back_with_the_next_stage_and_the_draws_before_the_reply()
    {
        SignIn("banker");
        Wealth.Draws.ForceNext(m_roleId, WealthPeer.DrawKind, 3);
        List<CSPkg> seen = Input();
        Assert.Equal([10108, 10109, 10111], Cmds(seen).Where(c => c is 10108 or 10109 or 10111));
        Assert.Equal(CSNotifyRoleDataDirty.CmdId, seen[0].Head.Cmd);
        Assert.Equal((0, 3u, 350u), (Res(seen).Result.Ret, Res(seen).MoneyType, Res(seen).MoneyCnt));
        Assert.Equal(1000u - 100 + 350, Diamonds());
        CSNotifyZhaoCaiActData next = seen.Single(p => p.Head.Cmd == 10108).Body.NotifyZhaoCaiActData!;
        Assert.Equal((300u, 300u, (short)1), (next.MoneyCnt, next.RequiredChargeMoney, next.DangWeiFinished));
        CSZhaoCaiActRecordEntry draw = seen.Single(p => p.Head.Cmd == 10109).Body.NotifyZhaoCaiActRecords!.RecordList[0];
        Assert.Equal(("banker", 100u, 3.5f), (draw.RoleName, draw.MoneyCnt, draw.ReturnMultiple));
        // The second stage is locked until 300 diamonds are charged.
        Assert.Equal(WealthPeer.ChargeShort, Res(Input()).Result.Ret);
        Assert.Equal(1250u, Diamonds());
        Wealth.AddCharged(null, m_roleId, 1000);
        Assert.Equal(0, Res(Input()).Result.Ret);
        Assert.Equal(0, Res(Input()).Result.Ret);
        List<CSPkg> last = Input();
        Assert.Equal(WealthPeer.AllDone, Res(last).Result.Ret);
        Assert.Equal((3, 1000u), Wealth.State(m_roleId));
        // Kept over a restart: every stage done.
        Restart();
        Assert.Equal(1, m_seen.Single(p => p.Head.Cmd == 10108).Body.NotifyZhaoCaiActData!.IsAllDangWeiFinished);
    }

    [Fact]
    public void A_second_role_starts_at_the_first_stage_with_its_own_purse_and_sees_the_first_ones_draw_only_in_the_shared_list()
    {
        SignIn("first");
        Wealth.Draws.ForceNext(m_roleId, WealthPeer.DrawKind, 3);
        Assert.Equal(0, Res(Input()).Result.Ret);
        Wealth.AddCharged(null, m_roleId, 1000);
        ulong first = m_roleId;
        m_client.Dispose();
        m_client = new LoopbackClient(Key);
        m_seen.Clear();
        SignIn("second", 500);
        CSNotifyZhaoCaiActData d = m_seen.Single(p => p.Head.Cmd == 10108).Body.NotifyZhaoCaiActData!;
        Assert.Equal((100u, 0u, 0u, (short)0, (byte)0), (d.MoneyCnt, d.CumuMoneyNum, d.RequiredChargeMoney, d.DangWeiFinished, d.IsAllDangWeiFinished));
        Assert.Equal(["first"], m_seen.Single(p => p.Head.Cmd == 10109).Body.NotifyZhaoCaiActRecords!.RecordList.Take(1).Select(r => r.RoleName));
        Assert.Equal((0, 0u), Wealth.State(m_roleId));
        Assert.Equal(500u, Diamonds());

        // The second role's input pays from its own purse and moves only its own stage.
        Wealth.Draws.ForceNext(m_roleId, WealthPeer.DrawKind, 0);
        Assert.Equal(0, Res(Input()).Result.Ret);
        Assert.Equal(1, Wealth.State(m_roleId).Stage);
        Assert.Equal(1, Wealth.State(first).Stage);
        // The first role's charge unlocks nothing for the second.
        Assert.Equal(WealthPeer.ChargeShort, Res(Input()).Result.Ret);
    }

    [Fact]
    public void Past_the_end_an_input_gets_the_ended_code_and_pays_nothing()
    {
        SignIn();
        m_now = m_now.AddDays(8);
        Assert.Equal(WealthPeer.ActivityClosed, Res(Input()).Result.Ret);
        Assert.Equal(1000u, Diamonds());
        Assert.Equal(0, Wealth.State(m_roleId).Stage);
    }
}

/*
 * Tests the fireworks peer through a signed-in client: a helper sends a request and hands back the
 * reply, and the test compares it with the state the peer holds for the role. Lit counts, forced
 * picks and seeds are set straight on the peer, so a test starts from a known count or draw. The
 * helpers read m_roleId, so SignIn comes first in each test. m_seen gathers the packets that reach
 * the client, and m_now is the clock that decides whether the event is pushed.
 */
using System.Collections.Generic;
using System.Linq;
using LocalServer;
using net;

namespace LocalServer.Tests.Activities;

/// <summary>
/// The fireworks event's rules beside its roads: the stages at their two counts' targets and the last stage, what a
/// draw and a pack list and grant, the draw sequence moving on, a task's progress pushed, the login's pushes by the
/// event's time and a request before the role login.
/// </summary>
public sealed class FireworksRuleTests : ChancePeerRig
{
    // The fireworks run in the schedule's second turn.
    public FireworksRuleTests()
        : base(2)
    {
    }

    private FireworksPeer Fireworks => m_peers.Fireworks;

    /// <summary>
    /// The event's item may lie in several stacks, so their counts are summed; a bag with none
    /// gives 0.
    /// </summary>
    private uint Stock() => m_peers.Items.Bags.Read(m_roleId, bag => (uint)bag.GoodsOf(Fireworks.Rules.ItemId).Sum(i => (long)i.StackCnt));

    private uint Gold() => m_peers.Items.Bags.Read(m_roleId, bag => bag.Wallet().Gold);

    /// <summary>
    /// Takes the last packet Ask returns as the reply, so pushes caused by the draw have to come
    /// before it.
    /// </summary>
    private CSYanHuaActChouJiangRes Draw(uint count) => Ask(CSYanHuaActChouJiangReq.CmdId, CSYanHuaActChouJiangRes.CmdId, p => p.Body.YanHuaActChouJiangReq!.ChouJiangCnt = count)[^1].Body.YanHuaActChouJiangRes!;

    private CSYanHuaActBuyItemRes Buy(uint count) => Ask(CSYanHuaActBuyItemReq.CmdId, CSYanHuaActBuyItemRes.CmdId, p => p.Body.YanHuaActBuyItemReq!.BuyItemCnt = count)[^1].Body.YanHuaActBuyItemRes!;

    /// <summary>
    /// AwardItem can hold more entries than are in use; AwardItemCnt tells how many from the front
    /// count.
    /// </summary>
    private static List<(int Type, int Id, int Count)> Items(CSBootyAwardList list) => list.AwardItem.Take((int)list.AwardItemCnt).Select(i => (i.AwardItemType, i.AwardItemID, i.AwardItemCnt)).ToList();

    // Stage 1 needs 1000 on the server (its base 900) and 1 of the role's own; stage 4, the last, 6000 and 60.
    [Theory]
    [InlineData(1u, 1u, 99u, 0)]
    [InlineData(1u, 2u, 98u, 0)]
    [InlineData(1u, 0u, 100u, FireworksPeer.StageNotReached)]
    [InlineData(1u, 1u, 98u, FireworksPeer.StageNotReached)]
    [InlineData(4u, 60u, 5040u, 0)]
    [InlineData(4u, 59u, 5041u, FireworksPeer.StageNotReached)]
    [InlineData(4u, 59u, 6000u, FireworksPeer.StageNotReached)]
    [InlineData(5u, 100u, 9000u, PeerResults.ChoiceNotOffered)]
    [InlineData(0u, 100u, 9000u, PeerResults.ChoiceNotOffered)]
    public void A_stage_is_granted_once_the_roles_and_the_servers_counts_each_reach_its_target(uint stage, uint own, uint others, int code)
    {
        SignIn();
        Fireworks.AddLit(m_roleId, own);
        // Another role's fireworks raise the server's count but not this role's. With the base of
        // 900, 1 own and 99 others make 1000 and reach stage 1, while 98 others make 999 and do
        // not.
        Fireworks.AddLit(m_roleId + 1000, others);
        CSYanHuaActStageAwardRes res = Ask(CSYanHuaActStageAwardReq.CmdId, CSYanHuaActStageAwardRes.CmdId, p => p.Body.YanHuaActStageAwardReq!.Stage = stage)[^1].Body.YanHuaActStageAwardRes!;
        Assert.Equal(code, res.Result.Ret);
        // A refusal must also leave the stage untaken, so that it can still be claimed later.
        Assert.Equal(code == 0 ? [stage] : [], Fireworks.Taken(m_roleId));
        Assert.Equal(code == 0 ? Items(Fireworks.Rules.Stage(stage)!.BootyList) : [], Items(res.BootyList));
    }

    [Fact]
    public void A_multi_draw_lists_and_grants_every_cells_award_and_a_pack_lists_the_fireworks_it_gave()
    {
        SignIn();
        CSYanHuaActBuyItemRes bought = Buy(10);
        Assert.Equal([(1, 6501, 10)], Items(bought.BootyList));
        // Read after the purchase, so the sum checked below holds the draws' awards alone.
        uint gold = Gold();
        // Cells 1 and 3 give 1000 and 3000 gold, cell 2 two of goods 2001, cell 8 one of 4001.
        Fireworks.Draws.ForceNext(m_roleId, FireworksPeer.DrawKind, 0, 0, 2, 1, 7, 0, 0, 0, 2, 0);
        CSYanHuaActChouJiangRes res = Draw(10);
        Assert.Equal(0, res.Result.Ret);
        // Forced picks count from 0 and cells from 1: pick 0 hits cell 1 and pick 7 hits cell 8.
        Assert.Equal([1u, 1u, 3u, 2u, 8u, 1u, 1u, 1u, 3u, 1u], res.ChouJiangHitCellList.HitCellID.Take((int)res.ChouJiangHitCellList.HitCellCnt));
        Assert.Equal(10, (int)res.BootyList.AwardItemCnt);
        Assert.Equal([(4, 0, 1000), (4, 0, 1000), (4, 0, 3000), (1, 2001, 2), (1, 4001, 1)], Items(res.BootyList).Take(5));
        Assert.Equal(gold + (6 * 1000) + (2 * 3000), Gold());
        // The ten bought are all used up, and the same ten raise the server's count from its base,
        // 900 to 910.
        Assert.Equal((0u, 10u, 910u), (Stock(), Fireworks.Lit(m_roleId), Fireworks.ServerCount()));
    }

    [Fact]
    public void Draws_from_a_seed_follow_the_roles_sequence_from_one_draw_to_the_next()
    {
        SignIn();
        Buy(10);
        Fireworks.Draws.SetSeed(m_roleId, FireworksPeer.DrawKind, 7);
        // A sequence restarted by each draw would hit cell 6 four times. ToArray runs the four
        // draws once, in order.
        uint[] cells = Enumerable.Range(0, 4).Select(_ => Draw(1).ChouJiangHitCellList.HitCellID[0]).ToArray();
        Assert.Equal([6u, 1u, 2u, 1u], cells);
    }

    [Fact]
    public void A_tasks_progress_reported_for_a_signed_in_role_is_pushed_to_its_session()
    {
        SignIn();
        int from = m_seen.Count;
        Fireworks.AddTaskProgress(m_login.SessionOf(m_roleId), m_roleId, 3, 2);
        // The progress is added on the peer and answers no request, so there is no reply to wait
        // for.
        m_client.PumpUntil(() => m_seen.Skip(from).Any(p => p.Head.Cmd == CSNotifyGetYanHuaItemCondition.CmdId), "the tasks' progress");
        CSNotifyGetYanHuaItemCondition d = m_seen.Skip(from).Single(p => p.Head.Cmd == CSNotifyGetYanHuaItemCondition.CmdId).Body.NotifyGetYanHuaItemCondition!;
        Assert.Equal([(3u, 2u)], d.YanHuaGetItemList.Take((int)d.YanHuaGetTypeCnt).Select(e => (e.GetItemType, e.RecordCnt)));
    }

    // The event runs seven days and lingers into the eighth.
    [Theory]
    [InlineData(0, true)]
    [InlineData(7 * 24 + 2, true)]
    [InlineData(9 * 24, false)]
    public void A_login_pushes_the_event_while_it_runs_or_lingers_and_not_after(int hours, bool pushed)
    {
        SignIn();
        m_now = m_now.AddHours(hours);
        Restart();
        // The first login came while the event ran, so this holds only if Restart leaves m_seen
        // with the new login's packets alone.
        Assert.Equal(pushed, m_seen.Any(p => p.Head.Cmd == CSNotifyYanHuaActCfg.CmdId));
        Assert.Equal(pushed, m_seen.Any(p => p.Head.Cmd == CSNotifyPlayerGetYanHuaItemCnt.CmdId));
    }

    [Fact]
    public void A_draw_before_the_role_login_is_refused_as_not_logged_in()
    {
        SignIn();
        List<CSPkg> seen = AskBeforeRoleLogin(CSYanHuaActChouJiangReq.CmdId, CSYanHuaActChouJiangRes.CmdId, p => p.Body.YanHuaActChouJiangReq!.ChouJiangCnt = 1);
        Assert.Equal(PeerResults.NotLoggedIn, seen[^1].Body.YanHuaActChouJiangRes!.Result.Ret);
    }
}

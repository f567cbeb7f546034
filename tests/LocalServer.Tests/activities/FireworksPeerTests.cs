/*
 * Plays the fireworks event from a client's side and checks the replies, the order of the pushes,
 * and the counts and stock that remain. Small helpers send one request each and return the packets
 * up to and including the reply, from which Ret reads the result code. The role's own count and
 * the server-wide count are tested together: draws raise both, while AddLit for another role id
 * raises only the server's. A test signs in before anything else, and moves m_now to pass the
 * event's end.
 */
using System.Collections.Generic;
using System.Linq;
using LocalServer;
using net;

namespace LocalServer.Tests.Activities;

/// <summary>
/// The fireworks event on the peer's scriptable clock: the login pushes, packs paid in diamonds, draws lighting
/// fireworks by the role's seeded sequence with the bag and counts pushed before the reply, a stage granted once when
/// both counts reach it, a task's fireworks once per completion, the end and the linger, and roles kept apart.
/// </summary>
public sealed class FireworksPeerTests : ChancePeerRig
{
    // The fireworks run in the schedule's second turn.
    public FireworksPeerTests()
        : base(2)
    {
    }

    private FireworksPeer Fireworks => m_peers.Fireworks;

    /// <summary>
    /// Adds up all stacks of the firework item, since the stock may be spread over several. It
    /// gives 0 when the bag holds none.
    /// </summary>
    private uint Stock() => m_peers.Items.Bags.Read(m_roleId, bag => (uint)bag.GoodsOf(Fireworks.Rules.ItemId).Sum(i => (long)i.StackCnt));

    private List<CSPkg> Buy(uint count) => Ask(CSYanHuaActBuyItemReq.CmdId, CSYanHuaActBuyItemRes.CmdId, p => p.Body.YanHuaActBuyItemReq!.BuyItemCnt = count);

    private List<CSPkg> Draw(uint count) => Ask(CSYanHuaActChouJiangReq.CmdId, CSYanHuaActChouJiangRes.CmdId, p => p.Body.YanHuaActChouJiangReq!.ChouJiangCnt = count);

    private List<CSPkg> Stage(uint stage) => Ask(CSYanHuaActStageAwardReq.CmdId, CSYanHuaActStageAwardRes.CmdId, p => p.Body.YanHuaActStageAwardReq!.Stage = stage);

    /// <summary>
    /// With total set, the tests pass type 0 and every completed task is taken; otherwise only the
    /// given type is. GetType here is a member of the request and not the method that every object
    /// has.
    /// </summary>
    private List<CSPkg> Take(bool total, uint type) => Ask(CSYanHuaActGetItemReq.CmdId, CSYanHuaActGetItemRes.CmdId, p =>
    {
        p.Body.YanHuaActGetItemReq!.Total = total ? (byte)1 : (byte)0;
        p.Body.YanHuaActGetItemReq.GetType = type;
    });

    /// <summary>
    /// Looks the body up by the last packet's own command, so one helper serves all four replies.
    /// Any other body gives -1, which cannot pass for the success code 0.
    /// </summary>
    private static int Ret(List<CSPkg> seen) => seen[^1].Body.Get(seen[^1].Head.Cmd) switch
    {
        CSYanHuaActBuyItemRes r => r.Result.Ret,
        CSYanHuaActChouJiangRes r => r.Result.Ret,
        CSYanHuaActStageAwardRes r => r.Result.Ret,
        CSYanHuaActGetItemRes r => r.Result.Ret,
        _ => -1,
    };

    [Fact]
    public void A_login_pushes_the_configuration_the_counts_the_stages_taken_and_the_tasks()
    {
        SignIn();
        int[] fireworks = [10090, 10093, 10098, 10103];
        // Filtering the login's packets by this list and comparing the result with it checks both
        // the order and that each command comes exactly once.
        Assert.Equal(fireworks, Cmds(m_seen).Where(fireworks.Contains));
        CSNotifyYanHuaActCfg cfg = m_seen.Single(p => p.Head.Cmd == 10090).Body.NotifyYanHuaActCfg!;
        Assert.Equal((4u, 8u, 3u, 2u, 6501u, 10u), (cfg.StageBootyCfgCnt, cfg.CellCnt, cfg.GetItemTypeCnt, cfg.BuyItemCfgCnt, cfg.YanHuaActParamCfg.YanHuaItemID, cfg.YanHuaActParamCfg.ChouJiangMulCnt));
        // The role has lit none, yet the server-wide count starts at 900. The query at the end has
        // to give the same number as this push.
        Assert.Equal((0, 900u), (m_seen.Single(p => p.Head.Cmd == 10093).Body.NotifyPlayerGetYanHuaItemCnt!.PlayerGetItemCnt, m_seen.Single(p => p.Head.Cmd == 10093).Body.NotifyPlayerGetYanHuaItemCnt!.SvrTotalItemCnt));
        Assert.Equal(0, m_seen.Single(p => p.Head.Cmd == 10098).Body.NotifyPlayerStageBootyRecord!.RecordCnt);
        Assert.Equal(3u, m_seen.Single(p => p.Head.Cmd == 10103).Body.NotifyGetYanHuaItemCondition!.YanHuaGetTypeCnt);
        List<CSPkg> count = Ask(CSQueryYanHuaActSvrItemCntReq.CmdId, CSQueryYanHuaActSvrItemCntRes.CmdId, _ => { });
        Assert.Equal(900u, count[^1].Body.QueryYanHuaActSvrItemCntRes!.SvrTotalItemCnt);
    }

    [Fact]
    public void A_pack_is_paid_in_diamonds_and_a_draw_lights_fireworks_with_the_bag_and_counts_before_the_reply()
    {
        SignIn();
        Assert.Equal(PeerResults.CostNotHeld, Ret(Draw(1)));
        Assert.Equal(0, Ret(Buy(10)));
        Assert.Equal((820u, 10u), (Diamonds(), Stock()));
        Assert.Equal(PeerResults.ChoiceNotOffered, Ret(Buy(3)));
        // The forced draw value 7 leads to cell id 8 below: the value counts from 0 and the cell
        // ids from 1.
        Fireworks.Draws.ForceNext(m_roleId, FireworksPeer.DrawKind, 7);
        List<CSPkg> seen = Draw(1);
        // The whole sequence is compared, so the bag change and the counts must come before the
        // reply. The checks below rely on it when they read the counts from seen[1].
        Assert.Equal([CSNotifyRoleDataDirty.CmdId, 10093, 10097], Cmds(seen));
        CSYanHuaActChouJiangRes res = seen[^1].Body.YanHuaActChouJiangRes!;
        Assert.Equal((0, 1u, 8u), (res.Result.Ret, res.ChouJiangHitCellList.HitCellCnt, res.ChouJiangHitCellList.HitCellID[0]));
        Assert.Equal((1, 901u), (seen[1].Body.NotifyPlayerGetYanHuaItemCnt!.PlayerGetItemCnt, seen[1].Body.NotifyPlayerGetYanHuaItemCnt!.SvrTotalItemCnt));
        Assert.Equal(9u, Stock());
        // A multi-draw needs ten: nine are refused and nothing is spent.
        Assert.Equal(PeerResults.CostNotHeld, Ret(Draw(10)));
        Assert.Equal(PeerResults.ChoiceNotOffered, Ret(Draw(4)));
        // Neither refused draw changed anything: 10 bought less 1 drawn leaves 9, and one firework
        // is lit.
        Assert.Equal((9u, 1u), (Stock(), Fireworks.Lit(m_roleId)));
    }

    [Fact]
    public void A_stage_is_granted_once_both_counts_reach_it_and_a_resent_claim_is_refused()
    {
        SignIn();
        Buy(1);
        Draw(1);
        // The server-wide count is 901: stage 1 needs 1000.
        Assert.Equal(FireworksPeer.StageNotReached, Ret(Stage(1)));
        // Lights 99 under another role id, which lifts the server count from 901 to exactly 1000
        // and leaves the role's own count at 1.
        Fireworks.AddLit(m_roleId + 1000, 99);
        uint gold = m_peers.Items.Bags.Read(m_roleId, bag => bag.Wallet().Gold);
        List<CSPkg> seen = Stage(1);
        Assert.Equal(0, Ret(seen));
        Assert.Equal(10098, seen[^2].Head.Cmd);
        Assert.Equal((1, 1u), (seen[^2].Body.NotifyPlayerStageBootyRecord!.RecordCnt, seen[^2].Body.NotifyPlayerStageBootyRecord!.StageList[0]));
        Assert.Equal(gold + 5000, m_peers.Items.Bags.Read(m_roleId, bag => bag.Wallet().Gold));
        // A stage already taken gets the same code as one not reached, whereas stage 5, beyond the
        // four configured, counts as not offered.
        Assert.Equal(FireworksPeer.StageNotReached, Ret(Stage(1)));
        Assert.Equal(PeerResults.ChoiceNotOffered, Ret(Stage(5)));
        Assert.Equal([1u], Fireworks.Taken(m_roleId));
        // Kept over a restart.
        Restart();
        // Single needs m_seen to hold only the pushes that follow the restart, because the first
        // login and the claim each pushed this record too.
        Assert.Equal([1u], m_seen.Single(p => p.Head.Cmd == 10098).Body.NotifyPlayerStageBootyRecord!.StageList.Take(1));
    }

    [Fact]
    public void A_tasks_fireworks_come_once_per_completion_and_take_all_takes_every_completed_task()
    {
        SignIn();
        Assert.Equal(FireworksPeer.TaskNotReady, Ret(Take(true, 0)));
        // Task 1 gets more progress than one claim uses, task 2 just enough for one, and task 3
        // none, so it is refused below.
        Fireworks.AddTaskProgress(null, m_roleId, 1, 4);
        Fireworks.AddTaskProgress(null, m_roleId, 2, 1);
        Assert.Equal(FireworksPeer.TaskNotReady, Ret(Take(false, 3)));
        List<CSPkg> seen = Take(false, 2);
        Assert.Equal(0, Ret(seen));
        Assert.Equal(3u, Stock());
        Assert.Equal(FireworksPeer.TaskNotReady, Ret(Take(false, 2)));
        seen = Take(true, 0);
        Assert.Equal([10103, CSNotifyRoleDataDirty.CmdId, 10102], Cmds(seen));
        CSYanHuaGetItemEntry left = seen[0].Body.NotifyGetYanHuaItemCondition!.YanHuaGetItemList[0];
        Assert.Equal((1u, 1u), (left.GetItemType, left.RecordCnt));
        // Taking all adds 2 fireworks to the 3 from task 2. It uses 3 of task 1's 4 progress, and
        // the remaining 1 is kept towards the next completion.
        Assert.Equal((5u, 1u), (Stock(), Fireworks.Progress(m_roleId, 1)));
    }

    [Fact]
    public void Past_the_end_draws_packs_and_tasks_get_the_ended_code_while_a_stage_is_still_granted_in_the_linger()
    {
        SignIn();
        Buy(10);
        Draw(1);
        // Brings the server count to 1000 while the event is still running, so that stage 1 is
        // already reached when the end comes.
        Fireworks.AddLit(m_roleId + 1000, 99);
        // Seven days and two hours on, the event is over but still lingers. Two more days end the
        // linger as well, and then even a stage claim is refused as closed.
        m_now = m_now.AddDays(7).AddHours(2);
        Assert.True(m_peers.PlayModes.IsActivityLingering(FireworksPeer.Activity));
        Assert.Equal(FireworksPeer.ActivityClosed, Ret(Draw(1)));
        Assert.Equal(FireworksPeer.ActivityClosed, Ret(Buy(1)));
        Assert.Equal(FireworksPeer.ActivityClosed, Ret(Take(true, 0)));
        Assert.Equal(0, Ret(Stage(1)));
        m_now = m_now.AddDays(2);
        Assert.Equal(FireworksPeer.ActivityClosed, Ret(Stage(2)));
        // The fireworks not drawn stay in the bag after the event, and the refused draw has spent
        // none.
        Assert.Equal(9u, Stock());
    }

    [Fact]
    public void A_second_role_sees_its_own_count_and_stages_and_the_server_count_of_both()
    {
        SignIn("first");
        Buy(1);
        Draw(1);
        // The second sign-in replaces m_roleId, so the first role's id has to be kept here for the
        // last check.
        ulong first = m_roleId;
        m_client.Dispose();
        m_client = new LoopbackClient(Key);
        // Drops the first role's packets; otherwise Single below would find counts from both
        // logins and throw.
        m_seen.Clear();
        SignIn("second");
        CSNotifyPlayerGetYanHuaItemCnt counts = m_seen.Single(p => p.Head.Cmd == 10093).Body.NotifyPlayerGetYanHuaItemCnt!;
        // The new role starts at 0 of its own, while the server count includes the first role's
        // draw: 900 + 1.
        Assert.Equal((0, 901u), (counts.PlayerGetItemCnt, counts.SvrTotalItemCnt));
        Assert.Equal(0u, Stock());
        Assert.Equal(1u, Fireworks.Lit(first));
    }
}

/*
 * Checks the wheel's network manager over a scripted connection: the bytes each request puts on
 * the wire, what each reply does on success or refusal, and where the pushes end up. Each test
 * body runs inside ProcessStart.Run and begins with World(), which wires the wheel events into one
 * log and initialises the manager. The body then sends a request or delivers a push, and compares
 * that log and the state of LuckWheelDataMgr with what is expected.
 */
using System.Linq;
using Client.Tests.Support;
using net;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Activities;
using VurGame.UI;

namespace Client.Tests.Features.Activities;

/// <summary>The wheel requests on the wire, their replies, and the pushes handed to the wheel data.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class LuckWheelNetMgrTests
{
    /// <summary>
    /// The caller disposes the world. Text row 77 gives result code 77 a readable tip, so a refused
    /// reply shows up in the log as "refused".
    /// </summary>
    private static ScriptedNetWorld World()
    {
        var world = new ScriptedNetWorld(("TextConfig", Tables.File(new TextConfig { ID = 77, Content = "refused" })));
        // All listeners write to the same log, so one comparison proves which events came, in what
        // order, and that no other logged event came with them.
        GameEvent.AddListener<CSTurntableTurnRes>(ILuckWheelUI_Event.TurntableTurnSucc, r => world.Log.Add("turned " + r.TurnTableType));
        GameEvent.AddListener(ILuckWheelUI_Event.ReFreshTableCellData, () => world.Log.Add("cells"));
        GameEvent.AddListener(ILuckWheelUI_Event.ReFreshBoxData, () => world.Log.Add("boxes"));
        GameEvent.AddListener<CSBootyAwardList, bool>(ICommUI_Event.ShowGetRewardUI, (list, exp) => world.Log.Add($"reward {list.AwardItemCnt} {exp}"));
        LuckWheelNetMgr.Instance.Init();
        return world;
    }

    /// <summary>
    /// The body is two big-endian 32-bit numbers, the wheel first: 000000030000000A is wheel 3 with
    /// 10 draws, and 0000000200000032 is wheel 2 with the box at 50.
    /// </summary>
    [Theory]
    [InlineData("once", 10015, "0000000100000001")]
    [InlineData("ten", 10015, "000000030000000A")]
    [InlineData("box", 10017, "0000000200000032")]
    public void Each_request_carries_its_wheel_and_count(string request, int cmd, string hex)
        => ProcessStart.Run(() => Request(request, cmd, hex));

    internal static void Request(string request, int cmd, string hex)
    {
        using ScriptedNetWorld world = World();
        switch (request)
        {
            case "once": LuckWheelNetMgr.Instance.SendTurntableTurnReq(1, 1); break;
            case "ten": LuckWheelNetMgr.Instance.SendTurntableTurnReq(3, 10); break;
            default: LuckWheelNetMgr.Instance.SendTableBoxAwardReq(2, 50); break;
        }

        // Single also proves that World() itself sends nothing.
        CSPkg sent = Assert.Single(world.Conn.Sent);
        Assert.Equal(cmd, sent.Head.Cmd);
        Assert.Equal(hex, ScriptedGameConnection.BodyHex(sent));
    }

    [Theory]
    [InlineData(0, new[] { "turned 1" }, 1)]
    [InlineData(77, new[] { "refused" }, 0)]
    public void A_draw_reply_records_and_raises_on_success_and_only_tips_a_refusal(int ret, string[] log, int records)
        => ProcessStart.Run(() => DrawReply(ret, log, records));

    internal static void DrawReply(int ret, string[] log, int records)
    {
        using ScriptedNetWorld world = World();
        LuckWheelNetMgr.Instance.SendTurntableTurnReq(1, 1);
        world.Reply(10016, b =>
        {
            // The refused reply carries the same full draw as the accepted one, so zero records at
            // 77 shows that the result code decides, not an empty body.
            b.TurntableTurnRes = LuckWheelDataTests.Draw(1, 7);
            b.TurntableTurnRes.Result = new ProtoResult { Ret = ret };
        });
        Assert.Equal(log, world.Log);
        // The record list may be null when nothing was recorded, which counts as zero here.
        Assert.Equal(records, LuckWheelDataMgr.Instance.GetAwardItemsInfo(1)?.Count ?? 0);
        // The reply changes no counts.
        Assert.Equal(0u, LuckWheelDataMgr.Instance.GetCurTurnTableTurnData(1).TotalTurnCnt);
    }

    [Theory]
    [InlineData(0, new[] { "reward 2 False" })]
    [InlineData(77, new[] { "refused" })]
    public void A_box_reply_shows_its_reward_on_success_and_only_tips_a_refusal(int ret, string[] log)
        => ProcessStart.Run(() =>
        {
            using ScriptedNetWorld world = World();
            LuckWheelNetMgr.Instance.SendTableBoxAwardReq(2, 50);
            // Both cases carry two items; only the result code differs, so a missing "reward" line
            // comes from the refusal.
            world.Reply(10018, b => b.GetTurnTableBoxAwardRes = new CSGetTurnTableBoxAwardRes { Result = new ProtoResult { Ret = ret }, BootyAwardList = { AwardItemCnt = 2 } });
            Assert.Equal(log, world.Log);
        });

    [Fact]
    public void Pushes_reach_the_wheel_data_and_raise_their_refresh()
        => ProcessStart.Run(Pushes);

    internal static void Pushes()
    {
        using ScriptedNetWorld world = World();
        // The three pushes are a cell list, a charged amount and an empty box list. The charged
        // amount refreshes the cells too, hence "cells" twice in the log, and the box list raises
        // its refresh even with no entries.
        world.Conn.Deliver(10012, 0, p => p.Body.NotifyTurnTableCellCfg = LuckWheelDataTests.Cells((1, 11), (1, 12)));
        world.Conn.Deliver(10020, 0, p => p.Body.NotifyTurnTableBuyDiamond = new CSNotifyTurnTableBuyDiamond { ActBuyDiamond = 350 });
        world.Conn.Deliver(10011, 0, p => p.Body.NotifyTurnTableBoxCfg = new CSNotifyTurnTableBoxCfg());
        Assert.Equal(new[] { "cells", "cells", "boxes" }, world.Log);
        Assert.Equal(new uint[] { 11, 12 }, LuckWheelDataMgr.Instance.GetCurTableCellList(1)!.Select(c => c.CellID));
        Assert.Equal(350u, LuckWheelDataMgr.Instance.CurChargeDiamond);
    }
}

/*
 * Drives the snatching network manager against a scripted connection: requests are checked by
 * command and body bytes, replies and pushes by what they leave in the data and in the world's
 * log. World builds that setting, with listeners that write a short word into the log for each
 * event, so the log shows which events came and in which order. Each test body runs through
 * ProcessStart.Run, creates its own world and disposes it at the end. Refusal texts reach the same
 * log without a listener here.
 */
using System;
using System.Linq;
using Client.Tests.Support;
using net;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Activities;
using static Client.Tests.Features.Activities.SnatchFixture;

namespace Client.Tests.Features.Activities;

/// <summary>The snatching requests on the wire, their replies and the pushes.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class SnatchTreasureNetMgrTests
{
    /// <summary>
    /// The caller owns the returned world and must dispose it. The logout runs with the listeners
    /// already on, so it must raise none of these events, or the exact log checks would fail.
    /// </summary>
    private static ScriptedNetWorld World()
    {
        // Row 77 gives a refusal with Ret 77 its text, which the refusal cases then look for in
        // the log.
        var world = new ScriptedNetWorld(("TextConfig", Tables.File(new TextConfig { ID = 77, Content = "refused" })));
        GameEvent.AddListener<CSDuoBaoActInputRes>(ISnatchTreasureUI_Event.ShowTreasureResultUI, r => world.Log.Add("result " + r.RandNumCnt));
        GameEvent.AddListener(ISnatchTreasureUI_Event.ShowTreasureRecordUI, () => world.Log.Add("records"));
        GameEvent.AddListener(ISnatchTreasureUI_Event.OnSnatchTreasureDataChange, () => world.Log.Add("data"));
        SnatchTreasureNetMgr.Instance.Init();
        Data.OnRoleLogout();
        return world;
    }

    /// <summary>
    /// The entry's body is two big-endian 32-bit numbers, 3 as 00000003 and 5 as 00000005; the
    /// others send a single zero byte.
    /// </summary>
    [Theory]
    [InlineData("input", 10147, "0000000300000005")]
    [InlineData("fetch", 10149, "00")]
    [InlineData("data", 10151, "00")]
    [InlineData("mine", 10152, "00")]
    [InlineData("all", 10153, "00")]
    public void Each_request_carries_its_fields(string request, int cmd, string hex)
        => ProcessStart.Run(() => Request(request, cmd, hex));

    internal static void Request(string request, int cmd, string hex)
    {
        using ScriptedNetWorld world = World();
        SnatchTreasureNetMgr net = SnatchTreasureNetMgr.Instance;
        switch (request)
        {
            case "input": net.DuoBaoActInputReq(3, 5); break;
            case "fetch": net.DuoBaoActFetchTicketReq(); break;
            case "data": net.DuoBaoActDataReq(); break;
            case "mine": net.DuoBaoActPlayerRecordReq(); break;
            default: net.DuoBaoActRecordReq(); break;
        }

        // Single also fails on a second message, so one call must send just one.
        CSPkg sent = Assert.Single(world.Conn.Sent);
        Assert.Equal(cmd, sent.Head.Cmd);
        Assert.Equal(hex, ScriptedGameConnection.BodyHex(sent));
    }

    [Theory]
    [InlineData(0, new[] { "result 2" })]
    [InlineData(77, new[] { "refused" })]
    public void An_entry_reply_opens_the_result_on_success_and_only_tips_a_refusal(int ret, string[] log)
        => ProcessStart.Run(() => InputReply(ret, log));

    internal static void InputReply(int ret, string[] log)
    {
        using ScriptedNetWorld world = World();
        SnatchTreasureNetMgr.Instance.DuoBaoActInputReq(3, 2);
        world.Reply(10148, b =>
        {
            // The numbers are filled in for a refusal too, so case 77 shows that the return code
            // decides, not the presence of numbers.
            b.DuoBaoActInputRes = new CSDuoBaoActInputRes { Result = new ProtoResult { Ret = ret }, DuoBaoPoint = 2, RandNumCnt = 2 };
            b.DuoBaoActInputRes.RandNumList[0] = 10001;
            b.DuoBaoActInputRes.RandNumList[1] = 10002;
        });
        Assert.Equal(log, world.Log);
    }

    [Theory]
    [InlineData(0, new[] { "data" })]
    [InlineData(77, new[] { "refused" })]
    public void A_fetch_reply_raises_a_data_change_and_changes_no_count(int ret, string[] log)
        => ProcessStart.Run(() => FetchReply(ret, log));

    internal static void FetchReply(int ret, string[] log)
    {
        using ScriptedNetWorld world = World();
        SnatchTreasureNetMgr.Instance.DuoBaoActFetchTicketReq();
        world.Reply(10150, b => b.DuoBaoActFetchTicketRes = new CSDuoBaoActFetchTicketRes { Result = new ProtoResult { Ret = ret } });
        // Exact equality also rules out a data change after a refusal.
        Assert.Equal(log, world.Log);
        Assert.Equal(0u, Data.GetSnatchTreasureToFetchTicket());
    }

    [Fact]
    public void The_records_replies_fill_the_lists_and_the_players_opens_the_record_window()
        => ProcessStart.Run(Records);

    internal static void Records()
    {
        using ScriptedNetWorld world = World();
        SnatchTreasureNetMgr.Instance.DuoBaoActPlayerRecordReq();
        world.Reply(10145, b => b.NotifyDuoBaoActPlayerRecord = Rounds(Round(3, false), Round(7, false)));
        SnatchTreasureNetMgr.Instance.DuoBaoActRecordReq();
        world.Reply(10146, b => b.NotifyDuoBaoActRecord = new CSNotifyDuoBaoActRecord { RecordCnt = 1, RecordList = { [0] = new CsDuoBaoRecordEntry { CellID = 2, AwardNum = 10004 } } });
        // The player's reply raises the data change first and then opens the window; the server's
        // reply raises only the data change.
        Assert.Equal(new[] { "data", "records", "data" }, world.Log);
        Assert.Equal([7u, 3u], Data.GetPlayerRecordEntries().Select(r => r.CellID));
        Assert.Equal(10004u, Data.GetSvrRecordEntries()[0].AwardNum);
    }

    [Fact]
    public void The_settings_and_cells_pushes_reach_the_data_and_raise_its_change()
        => ProcessStart.Run(Pushes);

    internal static void Pushes()
    {
        using ScriptedNetWorld world = World();
        // The settings go first because the cells push builds the two coming rewards from them.
        world.Conn.Deliver(10142, 0, p => p.Body.NotifyDuoBaoActCfg = CellSettings(Cell(4, rewards: 2)));
        world.Conn.Deliver(10143, 0, p => p.Body.NotifyDuoBaoActData = Cells([Running(4, tickets: 3)], 4));
        Assert.Equal(new[] { "data", "data" }, world.Log);
        Assert.Equal((10u, 3u, 2), (Data.ChargeToTicket, Data.GetCurCellDataEntry(4)!.TicketNum, Data.GetNextCellAwardList().Count));
    }

    [Theory]
    [InlineData("settings")]
    [InlineData("cells")]
    [InlineData("mine")]
    [InlineData("all")]
    public void A_failed_push_enters_nothing(string push)
        => ProcessStart.Run(() =>
        {
            using ScriptedNetWorld world = World();
            CSMsgDelegate handler = push switch
            {
                "settings" => SnatchTreasureNetMgr.NotifyConsumeRankActCfg,
                "cells" => SnatchTreasureNetMgr.NotifyDuoBaoActData,
                "mine" => SnatchTreasureNetMgr.NotifyDuoBaoActPlayerRecord,
                _ => SnatchTreasureNetMgr.NotifyDuoBaoActRecord,
            };
            // The package is null on a network error, so a handler has to test the result before
            // touching it; an exception would show as its type name in the tuple.
            Exception? thrown = Record.Exception(() => handler(CSMsgResult.NetworkError, null));
            Assert.Equal((null, 0, 0, 0), (thrown?.GetType().Name, Data.GetCurCellDataEntries().Count, Data.GetPlayerRecordEntries().Count, Data.GetSvrRecordEntries().Count));
            // These name the two events instead of asking for an empty log, so a tip about the
            // error is allowed.
            Assert.DoesNotContain("data", world.Log);
            Assert.DoesNotContain("records", world.Log);
        });
}

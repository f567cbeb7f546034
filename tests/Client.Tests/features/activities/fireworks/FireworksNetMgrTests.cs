using System;
using Client.Tests.Support;
using net;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Activities;
using VurGame.UI;
using static Client.Tests.Features.Activities.FireworksFixture;

namespace Client.Tests.Features.Activities;

/// <summary>The fireworks requests on the wire, their replies (a refusal only tipped) and the pushes.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class FireworksNetMgrTests
{
    private static ScriptedNetWorld World()
    {
        var world = new ScriptedNetWorld(("TextConfig", Tables.File(new TextConfig { ID = 77, Content = "refused" })));
        GameEvent.AddListener<CSYanHuaActChouJiangRes>(IFireworksUI_Event.ChouJiangSuccess, r => world.Log.Add("drawn " + r.ChouJiangHitCellList.HitCellCnt));
        GameEvent.AddListener(IFireworksUI_Event.FireworksDataChange, () => world.Log.Add("data"));
        GameEvent.AddListener<CSBootyAwardList, bool>(ICommUI_Event.ShowGetRewardUI, (list, exp) => world.Log.Add("reward " + list.AwardItemCnt + " " + exp));
        FireworksNetMgr.Instance.Init();
        Data.OnRoleLogout();
        return world;
    }

    [Theory]
    [InlineData("count", 10091, "00")]
    [InlineData("stage", 10094, "00000003")]
    [InlineData("draw", 10096, "0000000A")]
    [InlineData("buy", 10099, "0000000C")]
    [InlineData("take", 10101, "0000000002")]
    [InlineData("take all", 10101, "0100000000")]
    public void Each_request_carries_its_fields(string request, int cmd, string hex)
        => ProcessStart.Run(() => Request(request, cmd, hex));

    internal static void Request(string request, int cmd, string hex)
    {
        using ScriptedNetWorld world = World();
        FireworksNetMgr net = FireworksNetMgr.Instance;
        switch (request)
        {
            case "count": net.QueryYanHuaActSvrItemCntReq(); break;
            case "stage": net.YanHuaActStageAwardReq(3); break;
            case "draw": net.YanHuaActChouJiangReq(10); break;
            case "buy": net.YanHuaActBuyItemReq(12); break;
            case "take": net.YanHuaActGetItemReq(false, 2); break;
            default: net.YanHuaActGetItemReq(true, 2); break;
        }

        CSPkg sent = Assert.Single(world.Conn.Sent);
        Assert.Equal(cmd, sent.Head.Cmd);
        Assert.Equal(hex, ScriptedGameConnection.BodyHex(sent));
    }

    [Theory]
    [InlineData(10095, 0, new[] { "reward 2 False" })]
    [InlineData(10095, 77, new[] { "refused" })]
    [InlineData(10097, 0, new[] { "drawn 1" })]
    [InlineData(10097, 77, new[] { "refused" })]
    [InlineData(10100, 0, new[] { "reward 2 False" })]
    [InlineData(10100, 77, new[] { "refused" })]
    [InlineData(10102, 0, new[] { "data", "reward 2 False" })]
    [InlineData(10102, 77, new[] { "refused" })]
    public void A_reply_shows_its_reward_or_draw_on_success_and_only_its_text_when_refused(int cmd, int ret, string[] log)
        => ProcessStart.Run(() => Reply(cmd, ret, log));

    internal static void Reply(int cmd, int ret, string[] log)
    {
        using ScriptedNetWorld world = World();
        FireworksNetMgr net = FireworksNetMgr.Instance;
        var result = new ProtoResult { Ret = ret };
        switch (cmd)
        {
            case 10095:
                net.YanHuaActStageAwardReq(1);
                world.Reply(cmd, b => b.YanHuaActStageAwardRes = new CSYanHuaActStageAwardRes { Result = result, BootyList = Booty(2) });
                break;
            case 10097:
                net.YanHuaActChouJiangReq(1);
                world.Reply(cmd, b => b.YanHuaActChouJiangRes = new CSYanHuaActChouJiangRes { Result = result, ChouJiangHitCellList = { HitCellCnt = 1, HitCellID = { [0] = 4 } }, BootyList = Booty(1) });
                break;
            case 10100:
                net.YanHuaActBuyItemReq(1);
                world.Reply(cmd, b => b.YanHuaActBuyItemRes = new CSYanHuaActBuyItemRes { Result = result, BootyList = Booty(2) });
                break;
            default:
                net.YanHuaActGetItemReq(true, 0);
                world.Reply(cmd, b => b.YanHuaActGetItemRes = new CSYanHuaActGetItemRes { Result = result, BootyList = Booty(2) });
                break;
        }

        Assert.Equal(log, world.Log);
    }

    [Fact]
    public void The_pushes_reach_the_data_and_the_player_count_is_taken_unsigned()
        => ProcessStart.Run(Pushes);

    internal static void Pushes()
    {
        using ScriptedNetWorld world = World();
        world.Conn.Deliver(10090, 0, p => p.Body.NotifyYanHuaActCfg = Cfg());
        Assert.Empty(world.Log);
        world.Conn.Deliver(10092, 0, p => p.Body.QueryYanHuaActSvrItemCntRes = new CSQueryYanHuaActSvrItemCntRes { SvrTotalItemCnt = 700 });
        Assert.Equal(700u, Data.GetSvrTotalItemCnt());
        world.Conn.Deliver(10093, 0, p => p.Body.NotifyPlayerGetYanHuaItemCnt = new CSNotifyPlayerGetYanHuaItemCnt { PlayerGetItemCnt = -1, SvrTotalItemCnt = 900 });
        world.Conn.Deliver(10098, 0, p => p.Body.NotifyPlayerStageBootyRecord = Stages(1, 2));
        world.Conn.Deliver(10103, 0, p => p.Body.NotifyGetYanHuaItemCondition = Progress((1, 2)));
        Assert.Equal(["data", "data", "data", "data", "data"], world.Log);
        Assert.Equal((900u, uint.MaxValue, 2u, 2u), (Data.GetSvrTotalItemCnt(), Data.GetPlayerItemCnt(), Data.RecordStages[0], Data.GetItemHasFinishCnt(1)));
        Assert.Equal(8u, Data.GetCsNotifyYanHuaActCfg().CellCnt);
    }

    [Theory]
    [InlineData("settings")]
    [InlineData("stages")]
    [InlineData("tasks")]
    public void A_failed_push_enters_nothing(string push)
        => ProcessStart.Run(() =>
        {
            using ScriptedNetWorld world = World();
            CSMsgDelegate handler = push switch
            {
                "settings" => FireworksNetMgr.HandleFireworksActCfg,
                "stages" => FireworksNetMgr.NotifyPlayerStageBootyRecord,
                _ => FireworksNetMgr.NotifyGetYanHuaItemCondition,
            };
            Exception? thrown = Record.Exception(() => handler(CSMsgResult.NetworkError, null));
            Assert.Equal((null, 0u), (thrown?.GetType().Name, Data.GetCsNotifyYanHuaActCfg().CellCnt));
            Assert.DoesNotContain("data", world.Log);
        });
}

using Client.Tests.Support;
using net;
using TestSupport;
using VurGame.App;
using ResDef;
using VurGame.Config;
using VurGame.Features.Activities;

namespace Client.Tests.Features.Activities;

/// <summary>The board's requests on the wire, its two replies handled by command id, and its pushes.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class MysticalTreasureNetMgrTests
{
    private static MysticalTreasureDataMgr Data => MysticalTreasureDataMgr.Instance;

    private static ScriptedNetWorld World()
    {
        var world = new ScriptedNetWorld(("TextConfig", Tables.File(new TextConfig { ID = 77, Content = "refused" }, new TextConfig { ID = 20770007, Content = "exchanged" })));
        GameEvent.AddListener(IMysticalTreasureUI_Event.CheckActivityOpen, () => world.Log.Add("open"));
        GameEvent.AddListener(IMysticalTreasureUI_Event.OnTreasureDataChanged, () => world.Log.Add("data"));
        GameEvent.AddListener(IMysticalTreasureUI_Event.OnTreasureFindSuccess, () => world.Log.Add("found"));
        MysticalTreasureNetMgr.Instance.Init();
        return world;
    }

    [Theory]
    [InlineData(true, 10180)]
    [InlineData(false, 10182)]
    public void Both_requests_carry_one_zero_byte_and_wait_for_no_reply(bool exchange, int cmd)
        => ProcessStart.Run(() => Request(exchange, cmd));

    internal static void Request(bool exchange, int cmd)
    {
        using ScriptedNetWorld world = World();
        if (exchange) MysticalTreasureNetMgr.Instance.HandleTreasureExchangeReq();
        else MysticalTreasureNetMgr.Instance.HandleTreasureFindReq();
        CSPkg sent = Assert.Single(world.Conn.Sent);
        Assert.Equal(cmd, sent.Head.Cmd);
        Assert.Equal("00", ScriptedGameConnection.BodyHex(sent));
    }

    [Theory]
    [InlineData(0, new[] { "found" }, true)]
    [InlineData(77, new[] { "refused" }, false)]
    public void A_find_reply_stores_its_rewards_and_raises_on_success_and_only_tips_a_refusal(int ret, string[] log, bool stored)
        => ProcessStart.Run(() => FindReply(ret, log, stored));

    internal static void FindReply(int ret, string[] log, bool stored)
    {
        using ScriptedNetWorld world = World();
        Data.SetAwardState();
        // Delivered as a push: the reply is handled by its command id, not by a waiting request.
        world.Conn.Deliver(10183, 0, p =>
        {
            var res = new CSJiangHuActFindRes { Result = new ProtoResult { Ret = ret } };
            res.BootyAwardList.AwardItemCnt = 1;
            res.BootyAwardList.AwardItem[0] = new CSBootyAwardItem { AwardItemType = 4, AwardItemCnt = 900 };
            p.Body.JiangHuActFindRes = res;
        });
        Assert.Equal(log, world.Log);
        Assert.Equal(stored, Data.IsFindTreasure);
        Assert.Equal(stored ? 900 : (int?)null, Data.AwardList?.AwardItem[0]?.AwardItemCnt);
        Assert.Equal(!stored, Data.IsAwardUpdate);
    }

    [Theory]
    [InlineData(0, "exchanged")]
    [InlineData(77, "refused")]
    public void An_exchange_reply_tips_its_confirmation_or_its_refusal(int ret, string tip)
        => ProcessStart.Run(() => ExchangeReply(ret, tip));

    internal static void ExchangeReply(int ret, string tip)
    {
        using ScriptedNetWorld world = World();
        world.Conn.Deliver(10181, 0, p => p.Body.JiangHuActExchangeRes = new CSJiangHuActExchangeRes { Result = new ProtoResult { Ret = ret }, ExchangeCnt = 1 });
        Assert.Equal(new[] { tip }, world.Log);
    }

    [Fact]
    public void The_board_and_progress_pushes_reach_the_data_and_raise_their_events()
        => ProcessStart.Run(Pushes);

    internal static void Pushes()
    {
        using ScriptedNetWorld world = World();
        world.Conn.Deliver(10184, 0, p => p.Body.NotifyJiangHuActCfg = MysticalTreasureDataTests.Board());
        world.Conn.Deliver(10185, 0, p => p.Body.NotifyJiangHuActData = MysticalTreasureDataTests.Progress(120, 1, 3));
        Assert.Equal(new[] { "open", "data" }, world.Log);
        Assert.True(Data.IsConfigNull());
        Assert.Equal(3, Data.GetAwardCellId());
        Assert.Equal(120u, Data.TreasureScore);
    }
}

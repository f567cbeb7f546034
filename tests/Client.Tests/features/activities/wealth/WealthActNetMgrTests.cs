using Client.Tests.Support;
using net;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Activities;
using VurGame.UI;

namespace Client.Tests.Features.Activities;

/// <summary>The wealth draw's input on the wire and its reply: the amount won back in the reply's currency, a refusal only tipped.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class WealthActNetMgrTests
{
    private static ScriptedNetWorld World()
    {
        var world = new ScriptedNetWorld(
            ("TextConfig", Tables.File(new TextConfig { ID = 77, Content = "refused" })),
            ("CurrencyTypeConfig", Tables.File(new CurrencyTypeConfig { CurrencyType = 3, BootyType = 3, ItemId = 1002 })));
        GameEvent.AddListener<CSBootyAwardList, bool>(ICommUI_Event.ShowGetRewardUI, (list, exp) =>
            world.Log.Add("reward " + list.AwardItemCnt + " " + list.AwardItem[0].AwardItemType + " " + list.AwardItem[0].AwardItemID + " " + list.AwardItem[0].AwardItemCnt + " " + exp));
        GameEvent.AddListener(IWealthActUI_Event.RefreshWealthActUIData, () => world.Log.Add("data"));
        WealthActNetMgr.Instance.Init();
        return world;
    }

    [Fact]
    public void The_input_carries_its_reserved_byte()
        => ProcessStart.Run(Request);

    internal static void Request()
    {
        using ScriptedNetWorld world = World();
        WealthActNetMgr.Instance.SendZhaoCaiActInputReq();
        CSPkg sent = Assert.Single(world.Conn.Sent);
        Assert.Equal(10110, sent.Head.Cmd);
        Assert.Equal("00", ScriptedGameConnection.BodyHex(sent));
    }

    [Theory]
    [InlineData(0, 3u, new[] { "reward 1 3 0 240 False" })]
    [InlineData(77, 3u, new[] { "refused" })]
    [InlineData(0, 99u, new string[0])]
    public void The_reply_shows_the_amount_won_back_in_its_currency_or_the_refusal(int ret, uint currency, string[] log)
        => ProcessStart.Run(() => Reply(ret, currency, log));

    internal static void Reply(int ret, uint currency, string[] log)
    {
        using ScriptedNetWorld world = World();
        WealthActNetMgr.Instance.SendZhaoCaiActInputReq();
        world.Reply(10111, b => b.ZhaoCaiActInputRes = new CSZhaoCaiActInputRes { Result = new ProtoResult { Ret = ret }, MoneyType = currency, MoneyCnt = 240 });
        Assert.Equal(log, world.Log);
    }

    [Fact]
    public void The_pushes_reach_the_data_the_table_without_an_event()
        => ProcessStart.Run(Pushes);

    internal static void Pushes()
    {
        using ScriptedNetWorld world = World();
        world.Conn.Deliver(10117, 0, p => p.Body.NotifyZhaoCaiActCfg = WealthActDataTests.Table(100));
        Assert.Empty(world.Log);
        world.Conn.Deliver(10108, 0, p => p.Body.NotifyZhaoCaiActData = WealthActDataTests.Stage());
        world.Conn.Deliver(10109, 0, p => p.Body.NotifyZhaoCaiActRecords = WealthActDataTests.Records("a"));
        Assert.Equal(["data", "data"], world.Log);
        Assert.Equal((100u, 1), (WealthActDataMgr.Instance.CurActData!.MoneyCnt, WealthActDataMgr.Instance.CurActRecordList.Count));
    }
}

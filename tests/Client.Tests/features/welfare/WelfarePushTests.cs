using Client.Tests.Support;
using net;
using VurGame.App;
using VurGame.Features.Welfare;
using VurGame.UI;

namespace Client.Tests.Features.Welfare;

/// <summary>The welfare pushes and award replies taken off a scripted connection.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class WelfarePushTests
{
    [Fact]
    public void The_target_gift_push_reaches_the_welfare_offers_and_tells_their_change()
        => ProcessStart.Run(TargetGifts);

    internal static void TargetGifts()
    {
        using var world = new ScriptedNetWorld();
        WelfareNetMgr.Instance.Init();
        int told = 0;
        GameEvent.AddListener(IWelfareUI_Event.TargetGiftDataChange, () => told++);
        world.Conn.Deliver(CSNotifyTargetGiftData.CmdId, 0, p =>
        {
            p.Body.NotifyTargetGiftData = new CSNotifyTargetGiftData { TypeCnt = 1 };
            p.Body.NotifyTargetGiftData.TargetGiftList[0] = new CSTargetGiftEntry { Type = 1, GoodID = 7102 };
        });
        Assert.Equal((7102u, 1), (WelfareDataMgr.Instance.GetTargetGiftEntry(1)!.GoodID, told));
    }

    [Theory]
    // reply, result → what the player sees
    [InlineData("exchange", 0, "awards 2")]
    [InlineData("exchange", 77, "tip")]
    [InlineData("bag", 0, "awards 2")]
    [InlineData("bag", 77, "tip")]
    [InlineData("permanent", 0, "awards 2")]
    [InlineData("permanent", 77, "tip")]
    public void A_granted_award_reply_shows_its_awards_and_a_refused_one_only_its_tip(string reply, int ret, string seen)
        => ProcessStart.Run(() => AwardReply(reply, ret, seen));

    internal static void AwardReply(string reply, int ret, string seen)
    {
        using var world = new ScriptedNetWorld();
        WelfareNetMgr.Instance.Init();
        GameEvent.AddListener<CSBootyAwardList, bool>(ICommUI_Event.ShowGetRewardUI, (list, _) => world.Log.Add("awards " + list.AwardItemCnt));
        var result = new ProtoResult { Ret = ret };
        var awards = new CSBootyAwardList { AwardItemCnt = 2 };
        switch (reply)
        {
            case "exchange":
                world.Conn.Deliver(CSMoneyExchangeExchangeRes.CmdId, 0, p => p.Body.MoneyExchangeExchangeRes = new CSMoneyExchangeExchangeRes { Result = result, BootyAwardList = awards });
                break;
            case "bag":
                world.Conn.Deliver(CSNotifyCustomBagBuySuccAward.CmdId, 0, p => p.Body.NotifyCustomBagBuySuccAward = new CSNotifyCustomBagBuySuccAward { Result = result, BootyAwardList = awards });
                break;
            default:
                world.Conn.Deliver(CSNfPermCustomBagBuySuccAward.CmdId, 0, p => p.Body.NfPermCustomBagBuySuccAward = new CSNfPermCustomBagBuySuccAward { Result = result, BootyAwardList = awards });
                break;
        }

        string shown = Assert.Single(world.Log);
        if (seen == "tip") Assert.DoesNotContain("awards", shown, System.StringComparison.Ordinal);
        else Assert.Equal(seen, shown);
    }
}

using Client.Tests.Support;
using net;
using VurGame.App;
using VurGame.Features.Welfare;

namespace Client.Tests.Features.Welfare;

/// <summary>The welfare pushes taken off a scripted connection.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class WelfarePushTests
{
    [Fact]
    public void The_target_gift_push_reaches_the_welfare_offers_and_tells_their_change()
        => FreshClient.Run(typeof(WelfarePushTests), nameof(TargetGifts));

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
}

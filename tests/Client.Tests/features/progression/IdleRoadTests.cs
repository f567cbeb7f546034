using Client.Tests.Battle.Flow;
using Client.Tests.Features.Activities;
using Client.Tests.Support;
using TestSupport;
using VurGame.App;
using VurGame.Features.Progression;

namespace Client.Tests.Features.Progression;

/// <summary>The idle rewards by clicks from the level page against the embedded peer: what the window lists is what the collection pays.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class IdleRoadTests
{
    [Fact]
    public void The_idle_window_lists_the_gold_gathered_since_it_opened_and_the_collection_pays_that_gold()
        => ProcessStart.Run(Road);

    internal static void Road()
    {
        using var peer = new TempFolder();
        using var rig = new ChapterRoadRig(peer.Path);
        rig.Peers!.Progression.Options.RefreshIdle = true;
        rig.ReachSignedIn("idler", "pw");
        PlayerData player = DataCenterSys.Instance.CurPlayerData!;
        MainLevelPage level = rig.Window<GameMainUI>()!.LevelPage!;
        rig.Until(() => level.IdleShown, "the idle button");
        // The last collection an hour back: the window lists that hour's gold.
        uint start = rig.Peers.Progression.Store.IdleLastFetch(player.roleid, 0);
        rig.Peers.Progression.Store.SetIdleLastFetch(player.roleid, start - 3600);
        LuckWheelRoadTests.Tap(rig, level.RootObject!.FindDeep("m_btnIdleReward")!);
        rig.Until(() => rig.Window<GuaJiAwardUI>() is { Rewards.Count: 1 }, "the idle window");
        GuaJiAwardUI idle = rig.Window<GuaJiAwardUI>()!;
        Assert.Equal("x120", idle.Rewards[0]!.NumText);

        // Fifty-two minutes on the peer's clock with the window open: the listed gold follows.
        rig.Peers.Gm.ShiftClock(52 * 60);
        rig.Until(() => idle.Rewards[0]!.NumText == "x224", "the gathered gold listed");
        uint gold = player.Gold;
        LuckWheelRoadTests.Tap(rig, idle, "bkg/m_btnCollect");
        rig.Until(() => player.Gold != gold, "the collected gold in the purse");
        Assert.Equal(gold + 224, player.Gold);
        Assert.Equal(gold + 224, rig.Peers.Items.Bags.Read(player.roleid, bag => bag.Wallet().Gold));
    }
}

using Client.Tests.Battle.Flow;
using Client.Tests.Support;
using LocalServer;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Features.Activities;
using VurGame.Shared;
using static Client.Tests.Features.Activities.LuckWheelRoadTests;

namespace Client.Tests.Features.Activities;

/// <summary>
/// The schedule's second turn reached with the developer command while signed in: the anniversary, the wealth draw, the
/// fireworks and the spring festival that open then bring their data, so their windows read it by clicks from the level
/// page; the first turn reached again brings the mystical treasure's board.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class TurnRoadTests
{
    [Fact]
    public void The_festivals_of_the_next_turn_fill_their_windows_without_a_new_login()
        => ProcessStart.Run(Road);

    internal static void Road()
    {
        using var peer = new TempFolder();
        using var rig = new ChapterRoadRig(peer.Path);
        rig.ReachSignedIn("reveller", "pw");
        Assert.False(ActivityDataMgr.Instance.IsActivtyOpen(WealthPeer.Activity));
        rig.Peers!.PlayModes.TurnCommand(Session(rig), ["2"], rig.Peers.Gm.ShiftClock);
        rig.Until(() => ActivityDataMgr.Instance.IsActivtyOpen(WealthPeer.Activity), "the second turn's list");

        // The anniversary's pages hold the days and the gifts of its open activities.
        AnniversaryCelebrationUI ann = OpenFrom<AnniversaryCelebrationUI>(rig, FuncType.FUNC_TYPE_ANNIVERSARY_CELEBRATION, "the anniversary window");
        var signIn = (AnnCelebrationSignInUI)ann.Pages!.GetChildPageByName(nameof(AnnCelebrationSignInUI))!;
        rig.Until(() => signIn.Items.Count == 5, "the five days");
        Tap(rig, ann.Pages.GetTab(2)!.RootObject!);
        var gifts = (AnnCelebrationLimitGiftUI)ann.Pages.GetChildPageByName(nameof(AnnCelebrationLimitGiftUI))!;
        rig.Until(() => gifts.Items.Count == 3, "the three limited gifts");
        Tap(rig, ann.RootObject!.Find("bkg/m_btnClose")!);
        rig.Until(() => rig.Window<AnniversaryCelebrationUI>() is null, "the anniversary closed");

        // The wealth draw counts down to its end, and a put-in is paid and won back.
        ulong role = DataCenterSys.Instance.CurPlayerData!.roleid;
        rig.Peers.Progression.Ledger!.Settle(Session(rig), role, [], Diamonds(500));
        rig.Until(() => DataCenterSys.Instance.CurPlayerData!.Diamond >= 500, "the diamonds");
        WealthActUI wealth = OpenFrom<WealthActUI>(rig, FuncType.FUNC_TYPE_ZHAOCAI, "the wealth window");
        Assert.StartsWith("Time left: ", wealth.TimeText);
        rig.Peers.Draws.ForceNext(role, WealthPeer.DrawKind, 3);
        uint before = DataCenterSys.Instance.CurPlayerData!.Diamond;
        Tap(rig, wealth, "bkg/m_btnBuy");
        rig.Until(() => DataCenterSys.Instance.CurPlayerData!.Diamond == before - 100 + 350 && wealth.Lines.Count == 1, "the input won back");
        Assert.Equal(before - 100 + 350, rig.Peers.Items.Bags.Read(role, bag => bag.Wallet().Diamond));
        FireworksRoadTests.Reward(rig, "the input's reward");
        wealth.Close();
        rig.Host.Step(2);

        // The fireworks show their eight cells and four stages.
        FireworksUI fireworks = OpenFrom<FireworksUI>(rig, FuncType.FUNC_TYPE_FIREWORKS_CELEBRATION, "the fireworks window");
        rig.Until(() => fireworks.Cells.Count == 8 && fireworks.Boxes.Count == 4, "the fireworks' cells and stages");
        fireworks.Close();
        rig.Host.Step(2);

        // The spring festival's week card lists its days.
        SpringActivityUI spring = SpringActivityRoadTests.Open(rig);
        Tap(rig, spring.Pages!.GetTab((int)SpringActivityPageType.SpringActivitySign)!.RootObject!);
        var sign = (SpringActivitySignPageUI)spring.Pages.GetChildPageByName(nameof(SpringActivitySignPageUI))!;
        rig.Until(() => sign.Days.Count == 6 && sign.DaySeven!.RootObject!.ActiveSelf, "the week card's days");
    }
}

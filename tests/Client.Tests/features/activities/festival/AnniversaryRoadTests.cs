using System.Linq;
using Client.Tests.Battle.Flow;
using Client.Tests.Support;
using LocalServer;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Features.Activities;
using VurGame.Features.Progression;
using VurGame.UI;
using static Client.Tests.Features.Activities.LuckWheelRoadTests;
using static Client.Tests.Features.Activities.SevenDayHappyRoadTests;

namespace Client.Tests.Features.Activities;

/// <summary>
/// The anniversary by clicks from the level page against the embedded peer: its pages in binding order, the sign-in of
/// the open day with the list re-sorted, the limited-gift reminder dropped on the page's first showing, a gift bought
/// after its cost is confirmed (at once by the sample's parameter) and refused once bought out, and the super gifts by their sort.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class AnniversaryRoadTests
{
    private static AnnCelebrationDataMgr Data => AnnCelebrationDataMgr.Instance;

    [Fact]
    public void A_day_is_signed_and_a_limited_gift_bought_after_its_confirmation_by_clicks()
        => ProcessStart.Run(Road);

    internal static void Road()
    {
        using var peer = new TempFolder();
        using var rig = new ChapterRoadRig(peer.Path);
        // The festivals run in the schedule's second turn: the clock moves there before signing in.
        rig.Peers!.MoveToTurn(2);
        rig.ReachSignedIn("celebrant", "pw");
        rig.Until(() => Data.FestivalSignActCfgList().Count == 5 && Data.LevelLimitGiftCfgs().Count == 3, "the anniversary");
        ulong role = DataCenterSys.Instance.CurPlayerData!.roleid;
        AnniversaryPeer ann = rig.Peers!.Anniversary;

        MainLevelPage level = rig.Window<GameMainUI>()!.LevelPage!;
        rig.Until(() => level.Buttons[FuncType.FUNC_TYPE_ANNIVERSARY_CELEBRATION].Shown, "the anniversary button");
        // A first login: the limited-gift reminder lights the button.
        Assert.True(Data.IsNeedLevelLimitGiftRed());
        Tap(rig, level.Buttons[FuncType.FUNC_TYPE_ANNIVERSARY_CELEBRATION].RootObject!);
        rig.Until(() => rig.Window<AnniversaryCelebrationUI>() is not null, "the anniversary window");
        AnniversaryCelebrationUI window = rig.Window<AnniversaryCelebrationUI>()!;
        Assert.Equal([0, 3, 2, 1], window.Bound);
        Assert.True(window.Pages!.GetTab(0)!.RedShown() && window.Pages.GetTab(2)!.RedShown());

        // The event's second day is the role's first: day 1 opens, 2 to 5 not yet; day 1 signed goes last.
        var signIn = (AnnCelebrationSignInUI)window.Pages.GetChildPageByName(nameof(AnnCelebrationSignInUI))!;
        Assert.Equal([1u, 2u, 3u, 4u, 5u], signIn.Items.Select(i => i!.Entry!.Days));
        Assert.True(!signIn.Items[0]!.GetGrey && signIn.Items[1]!.GetGrey && signIn.Items[1]!.GetShown);
        Tap(rig, signIn.Items[0]!.RootObject!.Find("m_btnGet")!);
        Reward(rig, "day 1's award");
        rig.Until(() => signIn.Items[^1]!.Entry!.Days == 1, "day 1 signed goes last");
        Assert.Equal([2u, 3u, 4u, 5u, 1u], signIn.Items.Select(i => i!.Entry!.Days));
        Assert.True(signIn.Items[^1]!.DoneShown && !signIn.Items[^1]!.GetShown);
        Assert.Equal(1, ann.DayState(role, 1));
        // Day 2 waits for the next day: greyed, and a tap pays nothing.
        Assert.True(signIn.Items[0]!.GetGrey);
        Tap(rig, signIn.Items[0]!.RootObject!.Find("m_btnGet")!);
        rig.Host.Step(10);
        Assert.Null(rig.Window<VurGame.Features.Items.GetRewardUI>());
        Assert.Equal(3, ann.DayState(role, 2));

        // The limited gifts: the first showing drops the reminder; the key pack bought after its confirmation.
        Tap(rig, window.Pages.GetTab(2)!.RootObject!);
        var gifts = (AnnCelebrationLimitGiftUI)window.Pages.GetChildPageByName(nameof(AnnCelebrationLimitGiftUI))!;
        Assert.False(Data.IsNeedLevelLimitGiftRed());
        rig.Until(() => !window.Pages.GetTab(2)!.RedShown(), "the reminder dropped");
        AnnCelLimitGiftUIItem keys = gifts.Items.Single(i => i!.Gift!.DangWei == 2)!;
        Assert.Equal("50", keys.CostText);
        uint diamonds = DataCenterSys.Instance.CurPlayerData!.Diamond;
        // The sample's confirmation parameter (208) is 0: the cost is confirmed at once.
        Tap(rig, keys.RootObject!.Find("m_btnGet")!);
        Reward(rig, "the key pack");
        rig.Until(() => gifts.Items[^1]!.Gift!.DangWei == 2 && gifts.Items[^1]!.GetGrey, "the key pack bought out goes last");
        Assert.Equal(diamonds - 50, DataCenterSys.Instance.CurPlayerData!.Diamond);
        Assert.Equal(1u, ann.Bought(role, 2));
        var tips = rig.Tips;
        tips.Clear();
        Tap(rig, gifts.Items[^1]!.RootObject!.Find("m_btnGet")!);
        Assert.Equal([GameAppContext.Current!.GetText(FestivalText.SoldOut)], tips);

        // The super gifts by sort value, limited per day.
        Tap(rig, window.Pages.GetTab(1)!.RootObject!);
        var super = (AnnCelebrationSuperGiftUI)window.Pages.GetChildPageByName(nameof(AnnCelebrationSuperGiftUI))!;
        rig.Until(() => super.Items.Count == 2, "two super gifts");
        Assert.Equal([1101u, 1102u], super.Items.Select(i => i!.Offer!.GoodsID));
        Assert.Equal("Left 2/2", super.Items[0]!.ProgressText);

        Tap(rig, window.RootObject!.Find("bkg/m_btnClose")!);
        rig.Until(() => rig.Window<AnniversaryCelebrationUI>() is null, "the window closed");
    }
}

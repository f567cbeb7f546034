/*
 * Plays the share, account-binding and store-review awards from the level page, with taps on real
 * buttons and a local peer that keeps each award's state. The publisher's SDK is replaced by a
 * recorder: a tap leaves a call there, and the scenario injects the answer itself when one is
 * needed. The peer's reply then changes the window, so most steps wait with rig.Until before they
 * check. In the peer's states, 0 is untouched, 1 is done and 2 is collected.
 * PublisherServicesAvailable and the edition in Context.Area decide which path a tap takes.
 */
using System.Linq;
using Client.Tests.Battle.Flow;
using Client.Tests.Support;
using LocalServer;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Features.Activities;
using VurGame.Features.Items;
using VurGame.Features.Progression;
using VurGame.UI;
using static Client.Tests.Features.Activities.LuckWheelRoadTests;
using static Client.Tests.Features.Activities.SevenDayHappyRoadTests;

namespace Client.Tests.Features.Activities;

/// <summary>
/// The share and account-binding awards by clicks from the level page against the embedded peer, the SDK's answers
/// injected as the host sends them: a share reported done and its award taken once, a binding reported and its award taken,
/// the store review claimed after its wait with its window closed.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class SmallActivityRoadTests
{
    /// <summary>
    /// Waits for the button, taps it and returns the level page, not the window that opens. Callers
    /// must wait for their window themselves, and in the INDO edition no window comes at all.
    /// </summary>
    private static UIWindowBase OpenBy(ChapterRoadRig rig, FuncType func)
    {
        MainLevelPage level = rig.Window<GameMainUI>()!.LevelPage!;
        rig.Until(() => level.Buttons[func].Shown, "the button " + func);
        Tap(rig, level.Buttons[func].RootObject!);
        return level;
    }

    [Fact]
    public void Every_share_row_holds_its_title_its_rewards_and_their_names()
        => ProcessStart.Run(ShareRows);

    internal static void ShareRows()
    {
        using var peer = new TempFolder();
        using var rig = new ChapterRoadRig(peer.Path);
        rig.ReachSignedIn("rows", "pw");
        OpenBy(rig, FuncType.FUNC_TYPE_FB_ACT);
        rig.Until(() => rig.Window<FBActUI>() is { Items.Count: 2 }, "the share window");
        rig.Host.Step(2);
        foreach (FBActItem? row in rig.Window<FBActUI>()!.Items)
        {
            // Checked first because a row without awards would leave the spill check with no
            // reward boxes to measure.
            Assert.NotEmpty(row!.Awards);
            Assert.Empty(RowChecks.Spilling(row.RootObject!, row.RootObject!.Find("m_textTitle"), row.Awards.Select(static a => a!.RootObject!)));
        }
    }

    [Fact]
    public void A_share_reported_by_the_SDK_is_collected_once_and_a_reported_binding_takes_its_award()
        => ProcessStart.Run(Road);

    internal static void Road()
    {
        using var peer = new TempFolder();
        using var rig = new ChapterRoadRig(peer.Path);
        rig.ReachSignedIn("sharer", "pw");
        // Has to be set before the share and bind taps; without it they only show a tip and
        // nothing reaches the recorder.
        rig.Desktop.Sdk.PublisherServicesAvailable = true;
        // The peer keeps its award states per role, so the id is needed to look at the server's
        // side of each step.
        ulong role = DataCenterSys.Instance.CurPlayerData!.roleid;
        SmallActivitiesPeer grants = rig.Peers!.SmallActivities;

        OpenBy(rig, FuncType.FUNC_TYPE_FB_ACT);
        rig.Until(() => rig.Window<FBActUI>() is { Items.Count: 2 }, "the share window");
        FBActUI share = rig.Window<FBActUI>()!;
        FBActItem first = share.Items[0]!;
        // At the start the row offers its task button and no get button; the two swap once the
        // share has been reported as done.
        Assert.Equal((FBActType.Share, true, false), (first.Bean!.Type, first.TaskShown, first.GetShown));
        Assert.Single(first.Awards);
        Tap(rig, first.RootObject!.Find("m_btnTask")!);
        Assert.Contains(rig.Desktop.Sdk.Recorder.Calls, c => c.Contains("ReqSpringGameFBAct", System.StringComparison.Ordinal));
        // The tap above only asks the SDK to share. This stands for the SDK's answer, and only a
        // status of 1 makes the client report the task to the peer.
        rig.Desktop.Sdk.Inject("OnFBShareAndThumbUp", "{\"ShareType\":\"1\",\"ShareStatus\":1}");
        // Waits for both sides, the peer's state and the get button, since the button depends on a
        // push that comes after the peer has changed. The row is read from the window again, so
        // the check also holds if a refresh builds new rows.
        rig.Until(() => grants.State(role, SmallActivitiesPeer.Share).State == 1 && share.Items[0]!.GetShown, "the share done");
        Tap(rig, share.Items[0]!.RootObject!.Find("m_btnGet")!);
        // The reply shows nothing; the state push greys the get button.
        rig.Until(() => share.Items[0]!.GetGrey, "the share collected");
        // State 2 at the peer shows that the award was really booked there and that the button was
        // not just greyed on the client.
        Assert.Equal(2, grants.State(role, SmallActivitiesPeer.Share).State);
        Assert.Null(rig.Window<GetRewardUI>());
        Tap(rig, share.RootObject!.Find("bkg/m_btnClose")!);

        OpenBy(rig, FuncType.FUNC_TYPE_BIND_ACCOUNT);
        rig.Until(() => rig.Window<BindAccountActUI>() is not null, "the binding window");
        BindAccountActUI bind = rig.Window<BindAccountActUI>()!;
        // Before the binding only the bind button shows, and after the report only the get button,
        // so the award cannot be tapped early.
        Assert.True(bind.BindShown && !bind.GetShown);
        Tap(rig, bind.RootObject!.Find("bkg/m_btnBind")!);
        Assert.Contains(rig.Desktop.Sdk.Recorder.WithCode(13), n => n.Text == "{\"IsBind\":1}");
        // As with sharing, the bind tap only sends a request out; this injected success is what
        // moves the window on.
        rig.Desktop.Sdk.Inject("OnBindAccountSuccess", string.Empty);
        rig.Until(() => bind.GetShown && !bind.BindShown, "the binding reported");
        Tap(rig, bind.RootObject!.Find("bkg/m_btnGet")!);
        Reward(rig, "the binding's award");
        rig.Until(() => rig.Window<BindAccountActUI>() is null, "the binding window closed once taken");
        Assert.Equal(2, grants.State(role, SmallActivitiesPeer.Binding).State);
        MainLevelPage level = rig.Window<GameMainUI>()!.LevelPage!;
        // A collected binding has nothing more to offer, so its entry on the level page must go as
        // well as its window.
        rig.Until(() => !level.Buttons[FuncType.FUNC_TYPE_BIND_ACCOUNT].Shown, "the binding button gone");
    }

    [Theory]
    // The edition -> the seconds the claim waits.
    [InlineData(VurGame.Config.LocalAreaType.CN, 5f)]
    [InlineData(VurGame.Config.LocalAreaType.TW, 1f)]
    public void A_store_review_clicked_and_closed_at_once_still_claims_its_award_after_the_editions_wait(VurGame.Config.LocalAreaType area, float wait)
        => ProcessStart.Run(() => Review(area, wait));

    internal static void Review(VurGame.Config.LocalAreaType area, float wait)
    {
        using var peer = new TempFolder();
        using var rig = new ChapterRoadRig(peer.Path);
        rig.ReachSignedIn("reviewer", "pw");
        rig.Desktop.Sdk.PublisherServicesAvailable = true;
        // Set after sign-in but before the review is clicked, because the edition decides how long
        // the claim waits: 5 seconds in CN, 1 in TW.
        rig.Context.Area = area;
        PlayerData player = DataCenterSys.Instance.CurPlayerData!;
        SmallActivitiesPeer grants = rig.Peers!.SmallActivities;
        MainLevelPage level = rig.Window<GameMainUI>()!.LevelPage!;
        // The review opens from level 10.
        Assert.False(level.Buttons[FuncType.FUNC_TYPE_PINGLUN_ACT].Shown);
        AdvertRoadTests.ReachLevel(rig, 10);
        // Read only after the climb to level 10, so that anything gained on the way is left out
        // and the later difference is the review's 50 alone.
        uint diamonds = player.Diamond;

        OpenBy(rig, FuncType.FUNC_TYPE_PINGLUN_ACT);
        rig.Until(() => rig.Window<PingLunActUI>() is { Awards.Count: 1 }, "the review window");
        PingLunActUI review = rig.Window<PingLunActUI>()!;
        // Taken just before the tap, so the measured span can only be a little longer than the
        // real wait and never shorter.
        float clicked = rig.Host.Engine.Time.Time;
        Tap(rig, review.RootObject!.Find("bkg/m_btnGo")!);
        Assert.Contains("RequestStoreReview", rig.Desktop.Sdk.Recorder.Calls);
        // The window is closed at once on purpose: the claim must not depend on a timer that ends
        // together with the window.
        Tap(rig, review.RootObject!.Find("bkg/m_btnClose")!);
        rig.Until(() => rig.Window<PingLunActUI>() is null, "the review window closed");

        // The claim waits its seconds of game time, the window long gone.
        rig.Until(() => rig.Host.Engine.Time.Time >= clicked + wait - 0.2f, "most of the wait");
        Assert.Equal(0, grants.State(player.roleid, SmallActivitiesPeer.Review).State);
        Reward(rig, "the review's award");
        float claimed = rig.Host.Engine.Time.Time;
        // Not before its wait, and well before the other edition's.
        Assert.InRange(claimed, clicked + wait, clicked + wait + 3f);
        rig.Until(() => player.Diamond == diamonds + 50, "the review's diamonds");
        Assert.Equal(2, grants.State(player.roleid, SmallActivitiesPeer.Review).State);
        rig.Until(() => !level.Buttons[FuncType.FUNC_TYPE_PINGLUN_ACT].Shown, "the review button gone");
    }

    [Fact]
    public void Without_the_publishers_services_share_bind_and_review_each_say_so_and_send_nothing()
        => ProcessStart.Run(Absent);

    /// <summary>
    /// PublisherServicesAvailable is not touched here, so the scenario relies on the rig starting
    /// without the services.
    /// </summary>
    internal static void Absent()
    {
        using var peer = new TempFolder();
        using var rig = new ChapterRoadRig(peer.Path);
        rig.ReachSignedIn("offline", "pw");
        ulong role = DataCenterSys.Instance.CurPlayerData!.roleid;
        SmallActivitiesPeer grants = rig.Peers!.SmallActivities;
        VurGame.UI.IUITextSource texts = rig.Context.Ui!.Mgr.Texts!;

        OpenBy(rig, FuncType.FUNC_TYPE_FB_ACT);
        rig.Until(() => rig.Window<FBActUI>() is { Items.Count: 2 }, "the share window");
        FBActUI share = rig.Window<FBActUI>()!;
        // Cleared before each of the three taps, since the comparison after it expects exactly one
        // tip.
        rig.Tips.Clear();
        Tap(rig, share.Items[0]!.RootObject!.Find("m_btnTask")!);
        Assert.Equal([texts.GetText(FBActItem.ShareUnavailableText)], rig.Tips);
        // The tip alone would not prove that nothing was sent, so the recorder is searched for the
        // request too.
        Assert.DoesNotContain(rig.Desktop.Sdk.Recorder.Calls, c => c.Contains("ReqSpringGameFBAct", System.StringComparison.Ordinal));
        Tap(rig, share.RootObject!.Find("bkg/m_btnClose")!);

        OpenBy(rig, FuncType.FUNC_TYPE_BIND_ACCOUNT);
        rig.Until(() => rig.Window<BindAccountActUI>() is not null, "the binding window");
        rig.Tips.Clear();
        Tap(rig, rig.Window<BindAccountActUI>()!.RootObject!.Find("bkg/m_btnBind")!);
        Assert.Equal([texts.GetText(BindAccountActNetMgr.BindUnavailableText)], rig.Tips);
        Assert.Empty(rig.Desktop.Sdk.Recorder.WithCode(BindAccountActNetMgr.BindNotice));
        Tap(rig, rig.Window<BindAccountActUI>()!.RootObject!.Find("bkg/m_btnClose")!);

        AdvertRoadTests.ReachLevel(rig, 10);
        OpenBy(rig, FuncType.FUNC_TYPE_PINGLUN_ACT);
        rig.Until(() => rig.Window<PingLunActUI>() is { Awards.Count: 1 }, "the review window");
        rig.Tips.Clear();
        Tap(rig, rig.Window<PingLunActUI>()!.RootObject!.Find("bkg/m_btnGo")!);
        Assert.Equal([texts.GetText(PingLunActNetMgr.ReviewUnavailableText)], rig.Tips);
        Assert.DoesNotContain("RequestStoreReview", rig.Desktop.Sdk.Recorder.Calls);
        // No review opened, so none is claimed after the wait.
        rig.Host.StepSeconds(6);
        rig.Host.Step(10);
        Assert.Equal(0, grants.State(role, SmallActivitiesPeer.Review).State);
    }

    [Theory]
    // Whether the publisher's services are there -> whether review, binding and share light their home red points.
    [InlineData(true)]
    [InlineData(false)]
    public void The_review_binding_and_share_red_points_follow_the_publishers_services(bool services)
        => ProcessStart.Run(() => HomeReds(services));

    internal static void HomeReds(bool services)
    {
        using var peer = new TempFolder();
        using var rig = new ChapterRoadRig(peer.Path);
        // Set before sign-in here, so the red points are worked out with the right value from the
        // start.
        rig.Desktop.Sdk.PublisherServicesAvailable = services;
        rig.ReachSignedIn(services ? "served" : "unserved", "pw");
        // The review button needs level 10, and without it the wait for all three buttons would
        // not end.
        AdvertRoadTests.ReachLevel(rig, 10);
        MainLevelPage level = rig.Window<GameMainUI>()!.LevelPage!;
        FuncType[] awards = [FuncType.FUNC_TYPE_PINGLUN_ACT, FuncType.FUNC_TYPE_BIND_ACCOUNT, FuncType.FUNC_TYPE_FB_ACT];
        rig.Until(() => awards.All(f => level.Buttons[f].Shown), "the three award buttons");
        rig.Host.Step(5);
        // Compares three values with three copies of the flag: without the services the buttons
        // still show, but all three must be without a red point, because their awards cannot be
        // earned.
        Assert.Equal(awards.Select(_ => services), awards.Select(f => level.Buttons[f].RedShown));
    }

    [Fact]
    public void In_the_INDO_edition_the_share_button_hands_the_social_page_to_the_browser_and_opens_no_window()
        => ProcessStart.Run(SocialPageRoad);

    internal static void SocialPageRoad()
    {
        using var peer = new TempFolder();
        using var rig = new ChapterRoadRig(peer.Path);
        rig.ReachSignedIn("indo", "pw");
        rig.Context.Area = VurGame.Config.LocalAreaType.INDO;
        // This opener notes every address it is asked for and opens none, which lets the test read
        // the request and also brings up the failure tip.
        var browser = (Client.Tests.Features.Login.Road.NoUrlOpener)rig.Desktop.UrlOpener;
        string unavailable = rig.Context.GetText(SocialPage.LinkUnavailableText);
        // The sign-in's agreement and notice pages went the same way.
        browser.Asked.Clear();

        // An edition without the page's address says the link cannot be opened.
        OpenBy(rig, FuncType.FUNC_TYPE_FB_ACT);
        Assert.Contains(unavailable, rig.Tips);
        Assert.Empty(browser.Asked);

        // Set between two taps without signing in again, so the address has to be read when the
        // button is tapped.
        rig.Context.SocialPageUrl = "https://social.example/wuxia";
        // Needed because the first tap left the same tip; without clearing, the last check would
        // pass on the old one.
        rig.Tips.Clear();
        OpenBy(rig, FuncType.FUNC_TYPE_FB_ACT);
        rig.Host.Step(5);
        Assert.Equal(["https://social.example/wuxia"], browser.Asked);
        Assert.Null(rig.Window<FBActUI>());
        // The desktop test's browser opens nothing, so the tip follows.
        Assert.Contains(unavailable, rig.Tips);
    }
}

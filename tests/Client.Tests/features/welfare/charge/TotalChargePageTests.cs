/*
 * Tests the cumulative-charge page inside the real welfare window, which a ShopWindowRig drives
 * frame by frame. Each test hands its body to ProcessStart.Run; the body creates a rig, calls Open
 * to set the clocks, push the activity and show the tab, then reads the page from s_page. Tiers
 * feeds the charge configuration and the player's records to the shared data once the page is
 * open. The clocks, the page makers and s_page are static, so Open sets them again before each
 * window it shows.
 */
using System.Linq;
using Client.Tests.Features.Shop;
using Client.Tests.Support;
using net;
using VurGame.App;
using VurGame.Features.Activities;
using VurGame.Features.Shop;
using VurGame.Features.Welfare;
using VurGame.Shared;
using static Client.Tests.Features.Welfare.WelfareFixture;

namespace Client.Tests.Features.Welfare.Charge;

/// <summary>
/// The cumulative-charge tab of the welfare window on a fake clock: the tiers' order and looks, the claim stopped at the
/// activity's end second, and the page's count-down that ends with the expired text and never ticks a dead page.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class TotalChargePageTests
{
    private const long End = Noon + 90;

    private static TotalChargGiftUI? s_page;

    /// <summary>
    /// Clocks, activity and maker are set before the window is shown, because the page is built and
    /// reads its end time while the tab opens. By default the activity ends 90 seconds after Noon.
    /// </summary>
    private static WelfareUI Open(ShopWindowRig rig, long now, long end = End)
    {
        Clock(now);
        OfferCountDown.Now = () => now;
        var push = new CSNotifyActivityOpenConfig { ActivityCount = 1 };
        push.ActivityList[0] = new CSActivityOpenEntry { ActivityType = WelfareActivity.ChargeGift, OpenTime = 1, EndTime = (uint)end };
        var pkg = new CSPkg();
        pkg.Body.NotifyActivityOpenConfig = push;
        ActivityDataMgr.Instance.OnActivityOpenConfig(default, pkg);
        // The replaced maker keeps a reference to the page the window builds, which is how the
        // tests reach it.
        WelfarePages.Makers["TotalChargGiftUI"] = static () => s_page = new TotalChargGiftUI();
        WelfareUI ui = rig.Mgr.ShowWindow<WelfareUI>()!;
        ui.Init(WelfareType.Welfare_TotalCharge);
        rig.Host.Step(1);
        return ui;
    }

    /// <summary>
    /// The values in drawn are tier amounts, not indexes: Tiers(650, 100) means 650 charged in
    /// total with the 100 tier already claimed. EntryNum has to match the number of tiers listed.
    /// </summary>
    private static void Tiers(int total, params int[] drawn)
    {
        var conf = new CSGetCumuChargeConfRes { EntryNum = 4 };
        int[] tiers = [100, 300, 600, 1000];
        for (int i = 0; i < tiers.Length; i++) conf.CumuChargeActEntries[i] = new CSCumuChargeActEntry { CumuMoneyNum = tiers[i], BootyAwardList = Award() };
        Data.UpdataCumuChargeActEntry(conf);
        var data = new CSGetCumuChargeDataRes { CumuMoneyNum = total, RecordNum = drawn.Length };
        for (int i = 0; i < drawn.Length; i++) data.CumuChargeActAwardRecord[i] = new CSCumuChargeActAwardRecord { CumuMoney = drawn[i], AwardTime = 1 };
        Data.UpdataCumuChargeActData(data);
    }

    [Fact]
    public void Tiers_show_undrawn_and_reached_first_with_their_progress_claim_and_drawn_mark()
        => ProcessStart.Run(Order);

    internal static void Order()
    {
        using var rig = new ShopWindowRig();
        Open(rig, Noon);
        Tiers(650, 100);
        TotalChargGiftUI page = s_page!;
        // With 650 charged, 300 and 600 are reached and 1000 is not; 100 is reached too but
        // already drawn, so it goes last.
        Assert.Equal([300, 600, 1000, 100], page.Items.Select(i => i!.Entry!.CumuMoneyNum));
        string get = GameAppContext.Current!.GetText(TotalChargGiftUIItem.GetText), undone = GameAppContext.Current.GetText(TotalChargGiftUIItem.UndoneText);
        // The reached 300 and the unreached 1000 differ only in the second flag and the caption.
        Assert.Equal((true, false, get, true, false), page.Items[0]!.Look);
        // A reached tier shows its own amount twice, so the total of 650 reads 300/300 here; an
        // unreached tier shows the real total.
        Assert.Equal("<color=#00FF29>300/300</color>", page.Items[0]!.ProgressText);
        Assert.Equal((true, true, undone, true, false), page.Items[2]!.Look);
        Assert.Equal("<color=#FF1700>650</color><color=#FFFFFF>/1000</color>", page.Items[2]!.ProgressText);
        Assert.False(page.Items[3]!.Look.Progress);
        Assert.True(page.Items[3]!.Look.Drawn);
        Assert.False(page.Items[3]!.Look.Get);
        Assert.Single(page.Items[0]!.Awards);
        // A total equal to a tier reaches it.
        Tiers(600);
        Assert.Equal("<color=#00FF29>600/600</color>", page.Items.First(i => i!.Entry!.CumuMoneyNum == 600)!.ProgressText);
    }

    [Theory]
    // now, end → the claim is refused on the client
    [InlineData(Noon, Noon + 1, false)]
    [InlineData(Noon, Noon, true)]
    public void A_claim_at_or_after_the_activitys_end_second_is_stopped_on_the_client(long now, long end, bool ended)
        => ProcessStart.Run(() => EndSecond(now, end, ended));

    /// <summary>
    /// The first check sits on the boundary: one second before the end is still open, the end
    /// second itself is not.
    /// </summary>
    internal static void EndSecond(long now, long end, bool ended)
    {
        using var rig = new ShopWindowRig();
        Open(rig, now, end);
        Assert.Equal(ended, TotalChargGiftUIItem.Ended(WelfareActivity.ChargeGift));
        // Both clocks move while the page stays open, so the last check shows that Ended works
        // from the current time and not from the time of opening.
        Clock(end + 1);
        OfferCountDown.Now = () => end + 1;
        Assert.True(TotalChargGiftUIItem.Ended(WelfareActivity.ChargeGift));
    }

    [Fact]
    public void The_count_down_subtracts_a_second_a_tick_ends_with_the_expired_text_and_stops()
        => ProcessStart.Run(CountDown);

    internal static void CountDown()
    {
        using var rig = new ShopWindowRig();
        Open(rig, End - 3);
        OfferCountDown count = s_page!.CountDown!;
        Assert.Equal((3L, true), (count.Remaining, count.Running));
        // The server clock moving does not change the count: it only subtracts.
        OfferCountDown.Now = () => End + 500;
        // The extra 0.05 seconds carries the step past one whole tick, from 3 to 2; the next 2.1
        // seconds bring the sum to 3.15, enough for the two ticks left.
        rig.Host.StepSeconds(1.05);
        Assert.Equal(2L, count.Remaining);
        rig.Host.StepSeconds(2.1);
        Assert.Equal((0L, false), (count.Remaining, count.Running));
        Assert.Equal(GameAppContext.Current!.GetText(OfferCountDown.ExpiredText), count.Label);
    }

    [Fact]
    public void A_page_opened_at_or_after_its_end_shows_the_expired_text_and_a_closed_window_stops_its_count_down()
        => ProcessStart.Run(DeadPage);

    internal static void DeadPage()
    {
        using var rig = new ShopWindowRig();
        WelfareUI ui = Open(rig, End);
        Assert.False(s_page!.CountDown!.Running);
        Assert.Equal(GameAppContext.Current!.GetText(OfferCountDown.ExpiredText), s_page.CountDown.Label);
        ui.Close();
        rig.Host.Step(2);

        ui = Open(rig, End - 100);
        // The count-down is held in a local so that it can still be read after its window has
        // closed.
        OfferCountDown count = s_page!.CountDown!;
        Assert.True(count.Running);
        ui.Close();
        rig.Host.StepSeconds(2.5);
        Assert.False(count.Running);
        // Had it gone on ticking, 2.5 seconds would have left 98.
        Assert.Equal(100L, count.Remaining);
    }
}

/*
 * Drives the popup queue by hand and checks which show events its two offer steps raise. Each
 * scenario is a static method handed to ProcessStart.Run; it opens a ShopWindowRig, builds a
 * Queue, pushes activity or gift data, then calls Check and, for late data, OnUpdate. The
 * scenarios share static state (clock, data managers, the controller's instance), so the order of
 * setup matters: the Queue constructor sets the clock and the function list, and anything meant to
 * override those comes after it.
 */
using System;
using System.Collections.Generic;
using Client.Tests.Support;
using net;
using VurGame.App;
using VurGame.Features.Activities;
using VurGame.Features.Progression;
using VurGame.Features.Shop;
using VurGame.Features.Welfare;
using VurGame.Shared;
using static Client.Tests.Features.Welfare.WelfareFixture;

namespace Client.Tests.Features.Shop.Offers;

/// <summary>
/// The popup queue's first-charge and daily-gift steps on a fake clock: the novice-guide login's skip, the saved flag,
/// the drawn award, the day boundary in the device's zone and daily data or a function list that arrives after the check.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class OfferPopupStepTests
{
    /// <summary>
    /// Wires the shared controller so that only the two offer steps can act, and records their show
    /// events in Shown. No window answers these events, so a scenario must raise the close event
    /// itself to let the queue go on.
    /// </summary>
    private sealed class Queue
    {
        public readonly List<string> Shown = new();
        public readonly ActorSaveData Save = new();
        public readonly UnlockUIController Ctl = UnlockUIController.Instance;

        public Queue(params uint[] functions)
        {
            Clock(Noon);
            WelfareSaves.Actor = () => Save;
            UnlockUIController.HomeShown = static () => true;
            ProgressionOwners.OfferPopup = new OfferPopupOwner();
            var open = new CSGuideFuncOpenedRes { FuncOpenedCnt = functions.Length };
            for (int i = 0; i < functions.Length; i++) open.FuncOpenedList[i] = functions[i];
            FuncOpenMgr.Instance.CheckOpenList(open);
            // Positions 2 and 5 are kept for the two steps under test; the others pass straight
            // through, so a queue that stops can only have stopped on one of those two.
            for (int i = 0; i < Ctl.Progresses.Count; i++)
            {
                if (i != 2 && i != 5) Ctl.Replace(i, new PassThroughProgress());
            }

            var first = new ShowFirstChargeProgress();
            var daily = new ShowDailyBuyGiftProgress();
            Ctl.Replace(2, first);
            Ctl.Replace(5, daily);
            first.Init();
            daily.Init();
            // The charge type is part of the recorded text, so the first-charge step is expected
            // as "first FirstCharge" and the gift step as "daily".
            GameEvent.AddListener<ChargeType>(IWelfareUI_Event.ShowFirstChargeUI, t => Shown.Add("first " + t));
            GameEvent.AddListener(IWelfareUI_Event.ShowDailyGiftUI, () => Shown.Add("daily"));
        }

        public ShowDailyBuyGiftProgress Daily => (ShowDailyBuyGiftProgress)Ctl.Progresses[5];
    }

    /// <summary>
    /// Pushes a list of open activities that began at second 1 and close at the given end, so under
    /// the fake clock only the end limits them. With no types the push has a count of 0 and opens
    /// nothing.
    /// </summary>
    private static void Activities(long end, params int[] types)
    {
        var push = new CSNotifyActivityOpenConfig { ActivityCount = types.Length };
        for (int i = 0; i < types.Length; i++) push.ActivityList[i] = new CSActivityOpenEntry { ActivityType = types[i], OpenTime = 1, EndTime = (uint)end };
        var pkg = new CSPkg();
        pkg.Body.NotifyActivityOpenConfig = push;
        ActivityDataMgr.Instance.OnActivityOpenConfig(default, pkg);
    }

    /// <summary>
    /// Moves the fake clock and the server time together and holds the real-time source at 0. Call
    /// it after building a Queue, whose constructor puts the clock back to Noon.
    /// </summary>
    private static void ServerAt(long utc)
    {
        Clock(utc);
        TimeUtil.RealTime = static () => 0f;
        TimeUtil.SetServerTime((ulong)utc, 0);
    }

    [Fact]
    public void After_a_novice_guide_login_the_first_charge_waits_for_the_next_check_then_shows_once()
        => ProcessStart.Run(GuideLogin);

    internal static void GuideLogin()
    {
        using var rig = new ShopWindowRig();
        var q = new Queue(307);
        Activities(Noon + 86_400, ShowFirstChargeProgress.FirstChargeActivity);
        Data.ForceHideFirstTime = true;
        // The first check uses up ForceHideFirstTime: nothing is shown, but the saved flag becomes
        // 1, which leaves the offer due for the next check.
        q.Ctl.Check();
        Assert.Empty(q.Shown);
        Assert.False(q.Ctl.IsInProgress);
        Assert.Equal((false, 1), (Data.ForceHideFirstTime, q.Save.IsNeedShowFirstCharge));

        q.Ctl.Check();
        // Showing the offer clears the saved flag to 0, and that is what keeps the third check
        // below from showing it again.
        Assert.Equal(["first FirstCharge"], q.Shown);
        Assert.Equal(0, q.Save.IsNeedShowFirstCharge);
        // The queue waits on the step until the window closes.
        Assert.Equal((true, 2), (q.Ctl.IsInProgress, q.Ctl.CurrentIndex));
        GameEvent.Get<IWelfareUI>()!.OnFirstChargeUIClose();
        Assert.False(q.Ctl.IsInProgress);

        q.Ctl.Check();
        Assert.Single(q.Shown);
    }

    [Theory]
    // function open, activity open, award drawn, saved flag
    [InlineData(true, true, true, 1)]
    [InlineData(false, true, false, 1)]
    [InlineData(true, false, false, 1)]
    [InlineData(true, true, false, 0)]
    public void The_first_charge_step_ends_at_once_when_the_offer_is_not_due(bool function, bool activity, bool drawn, int flag)
        => ProcessStart.Run(() => NotDue(function, activity, drawn, flag));

    /// <summary>
    /// Each row breaks one condition and leaves the others met, so a failure points to that
    /// condition. The first row, for example, has the function and activity open and the flag at 1,
    /// but an award time of 2 marks the award as drawn. The flag must come out unchanged, since a
    /// step that isn't due may not use it up.
    /// </summary>
    internal static void NotDue(bool function, bool activity, bool drawn, int flag)
    {
        using var rig = new ShopWindowRig();
        var q = new Queue(function ? [307u] : []);
        q.Save.IsNeedShowFirstCharge = flag;
        Activities(Noon + 86_400, activity ? [ShowFirstChargeProgress.FirstChargeActivity] : []);
        Data.UpdataFirstChargeData(new CSNotifyFirstChargeActData { LastChargeTime = 1, AwardTime = drawn ? 2u : 0u });
        q.Ctl.Check();
        Assert.Empty(q.Shown);
        Assert.False(q.Ctl.IsInProgress);
        Assert.Equal(flag, q.Save.IsNeedShowFirstCharge);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_function_list_arriving_after_the_check_runs_the_queue_again_and_shows_the_first_charge(bool loginList)
        => ProcessStart.Run(() => LateFunctions(loginList));

    // The login's list answers a request sent as the home screen opens; a later list opens functions by a level push.
    internal static void LateFunctions(bool loginList)
    {
        using var rig = new ShopWindowRig();
        var q = new Queue();
        // The Queue constructor has already delivered an empty list. Logging out after it makes
        // the next list count as the login's; without the logout it is a later list.
        if (loginList) FuncOpenMgr.Instance.OnRoleLogout();
        Activities(Noon + 86_400, ShowFirstChargeProgress.FirstChargeActivity);
        q.Ctl.Check();
        // An update with no new list must not show anything, so the later show can be put down to
        // the list's arrival.
        q.Ctl.OnUpdate();
        Assert.Empty(q.Shown);
        Assert.False(q.Ctl.IsInProgress);

        var open = new CSGuideFuncOpenedRes { FuncOpenedCnt = 1 };
        open.FuncOpenedList[0] = 307;
        FuncOpenMgr.Instance.CheckOpenList(open);
        // The list's arrival only asks for another run; the queue shows the offer on the next
        // OnUpdate, not inside CheckOpenList.
        Assert.Empty(q.Shown);
        q.Ctl.OnUpdate();
        Assert.Equal(["first FirstCharge"], q.Shown);
    }

    [Fact]
    public void The_daily_gift_shows_once_after_the_day_boundary_of_the_device_zone()
        => ProcessStart.Run(DayBoundary);

    /// <summary>
    /// Both moments fall on the same UTC date, so the gift can only come due if the step counts
    /// days in the UTC+8 zone. Ten minutes after closing it is 23:10 local, still the same day, and
    /// nothing shows.
    /// </summary>
    internal static void DayBoundary()
    {
        using var rig = new ShopWindowRig();
        TimeZoneInfo zone = TimeZoneInfo.CreateCustomTimeZone("plus8", TimeSpan.FromHours(8), "plus8", "plus8");
        TimeUtil.LocalZone = zone;
        var q = new Queue(347);
        // Closed at 23:00 local (15:00 UTC), checked at 00:30 local the next day (16:30 UTC).
        long closed = Noon + 3 * 3600, next = Noon + 4 * 3600 + 1800;
        q.Save.m_lastDailyAutoShowTime = (int)closed;
        Data.UpdateDailyBuyData(new CSNotifyDailyBuyActData { TodayGoodID = 901 });
        ServerAt(closed + 600);
        Activities(Noon + 7 * 86_400, 35);
        q.Ctl.Check();
        Assert.Empty(q.Shown);

        ServerAt(next);
        q.Ctl.Check();
        Assert.Equal(["daily"], q.Shown);
        // The test writes the show time itself, in place of the window, so the last check finds
        // the gift already shown on this local day.
        q.Save.m_lastDailyAutoShowTime = (int)next;
        GameEvent.Get<IWelfareUI>()!.OnDailyGiftUIClose();
        Assert.False(q.Ctl.IsInProgress);
        q.Ctl.Check();
        Assert.Single(q.Shown);
        TimeUtil.LocalZone = TimeZoneInfo.Local;
    }

    [Fact]
    public void Daily_data_arriving_after_the_check_runs_the_queue_again_and_shows_the_gift()
        => ProcessStart.Run(LateData);

    internal static void LateData()
    {
        using var rig = new ShopWindowRig();
        TimeUtil.LocalZone = TimeZoneInfo.Utc;
        var q = new Queue(347);
        ServerAt(Noon);
        Activities(Noon + 7 * 86_400, 35);
        q.Ctl.Check();
        Assert.Empty(q.Shown);
        // Missing gift data doesn't hold up the queue: the step notes that it is waiting and ends.
        // The data's arrival clears that note at once, and the next OnUpdate runs the queue again.
        Assert.True(q.Daily.WaitingDailyInfo);
        Assert.False(q.Ctl.IsInProgress);

        Data.UpdateDailyBuyData(new CSNotifyDailyBuyActData { TodayGoodID = 901 });
        Assert.False(q.Daily.WaitingDailyInfo);
        q.Ctl.OnUpdate();
        Assert.Equal(["daily"], q.Shown);
        TimeUtil.LocalZone = TimeZoneInfo.Local;
    }
}

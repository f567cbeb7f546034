/*
 * Prepares the inputs the welfare tests share: it swaps the delegates that stand for time, zone,
 * bag, money and saved records, pushes an open-activity list, and builds reply messages. All of it
 * is static, so what a test leaves in the bag, the visits, the logout time or the delegates is
 * still there for the next one. Call Clock before Open, so that the activity list is handled under
 * the fixed time.
 */
using System;
using System.Collections.Generic;
using net;
using VurGame.App;
using VurGame.Features.Activities;
using VurGame.Features.Welfare;
using VurGame.Shared;

namespace Client.Tests.Features.Welfare;

/// <summary>The welfare data on a fake server clock with a zone offset, an open-activity list, a bag and device records of the test's own.</summary>
internal static class WelfareFixture
{
    /// <summary>2026-03-10 12:00:00 UTC.</summary>
    public const long Noon = 1_773_144_000;

    public static WelfareDataMgr Data => WelfareDataMgr.Instance;

    /// <summary>
    /// Read through the HeldItems delegate at the moment of asking, so a test may change it after
    /// Clock; an id that is absent counts as 0.
    /// </summary>
    public static readonly Dictionary<uint, uint> Bag = new();

    public static readonly ActivitySaveData Visits = new();

    public static long LastLogout;

    public static void Clock(long utc, int zone = 0)
    {
        // The time stands still at utc until Clock runs again. The cast keeps the value up to
        // 2,147,483,647, which Noon is below.
        WelfareClock.Now = () => (int)utc;
        WelfareClock.ZoneOffset = () => zone;
        ActivityDataMgr.Now = () => (int)utc;
        WelfareClock.HeldItems = id => Bag.GetValueOrDefault(id);
        WelfareClock.HeldMoney = _ => 0;
        WelfareSaves.Activity = () => Visits;
        WelfareSaves.LastLogoutTime = () => LastLogout;
    }

    /// <summary>The open-activity list: each type always open (open time 0).</summary>
    public static void Open(params int[] types)
    {
        var push = new CSNotifyActivityOpenConfig { ActivityCount = types.Length };
        for (int i = 0; i < types.Length; i++) push.ActivityList[i] = new CSActivityOpenEntry { ActivityType = types[i] };
        var pkg = new CSPkg();
        pkg.Body.NotifyActivityOpenConfig = push;
        ActivityDataMgr.Instance.OnActivityOpenConfig(default, pkg);
    }

    public static CSBootyAwardList Award(int type = 4, int id = 0, int count = 100)
    {
        var list = new CSBootyAwardList { AwardItemCnt = 1 };
        list.AwardItem[0] = new CSBootyAwardItem { AwardItemType = type, AwardItemID = id, AwardItemCnt = count };
        return list;
    }

    public static CSGetDailySignActDataRes SignIn(int signed, int refresh, byte[] days, byte[]? totals = null)
    {
        var res = new CSGetDailySignActDataRes { SignDay = signed, RefreshTime = refresh, SignCnt = days.Length };
        for (int i = 0; i < days.Length; i++) res.SignAwardBootyList[i] = new CSSignActAwardDataEntry { Day = (short)(i + 1), State = days[i], BootyAwardList = Award() };
        totals ??= [];
        res.TotalSignAwardCnt = (short)totals.Length;
        // The totals stand for days 3, 6, 9 and so on: index 0 gives 3 × 1 = 3, index 1 gives 3 ×
        // 2 = 6.
        for (int i = 0; i < totals.Length; i++) res.TotalSignAwardBootyList[i] = new CSSignActAwardDataEntry { Day = (short)(3 * (i + 1)), State = totals[i], BootyAwardList = Award() };
        return res;
    }
}

/*
 * Times tab switches in the spring-festival window, then measures it idle with its countdowns
 * running. Body signs a player in, and Fill plays the server's part by giving the activity
 * managers their schedule, configuration and player records. Only then is the window opened
 * through its event interface. Every tab is visited once to build its page before three timed
 * rounds. The data lives in shared singletons, so Fill has to run before the window is shown.
 */
using System;
using System.Diagnostics;
using System.Globalization;
using Bench.Shared;
using Engine.Core;
using net;
using VurGame.App;
using VurGame.Features.Activities;
using VurGame.Shared;
using VurGame.UI;

namespace Festival.Bench;

/// <summary>
/// The spring-festival window over a signed-in player with its four activities open: each of the four tabs chosen in
/// turn (the frame of the switch timed), then idle frames on the words page with the window's and the page's time left
/// running. "--headless" measures the engine side alone; otherwise the Raylib window draws it.
/// </summary>
internal static class Program
{
    private static int Main(string[] args) => UiBench.RunGame(args, "Festival.Bench", "festival bench", Body);

    /// <summary>
    /// Visited in this order in the warm-up and in each timed round, so a round's first switch
    /// comes from the wish page.
    /// </summary>
    private static readonly SpringActivityPageType[] s_tabs =
    {
        SpringActivityPageType.SpringActivityGift, SpringActivityPageType.SpringActivitySign, SpringActivityPageType.SpringActivityCollect, SpringActivityPageType.SpringActivityWish,
    };

    /// <summary>
    /// Returns 1 when the sign-in fails or the window lacks its four tabs, and 0 after all
    /// measurements.
    /// </summary>
    private static int Body(UiBench bench)
    {
        (GameEngine engine, UISys sys) = bench;
        if (!UiBench.SignIn("Lantern")) return 1;
        Fill();
        GameEvent.Get<ISpringActivityUI>()!.ShowSpringActivityUI();
        UiFrames.Run(engine, sys, 60, null);
        // Set after the first frames, because the home window that a sign-in opens can bring its
        // own frame rate, which would pace the timings.
        engine.Time.TargetFrameRate = 0;
        // Covers a missing window, a window without pages and a wrong number of tabs. Past this
        // check both pages and window are known to be set.
        if (sys.Mgr.GetWindow<SpringActivityUI>() is not { Pages: { } pages } window || window.Bound.Count != 4)
        {
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"no spring window with four tabs: window {sys.Mgr.GetWindow<SpringActivityUI>() is not null}, open {ActivityDataMgr.Instance.IsActivtyOpenAndDelay(SpringActivityDataMgr.WishActivity)}"));
            return 1;
        }

        // Each tab once so its page is built, then each switch timed: the switch and the frame that draws it.
        foreach (SpringActivityPageType tab in s_tabs)
        {
            pages.SwichPage((int)tab);
            UiFrames.Run(engine, sys, 10, null);
        }

        for (int round = 0; round < 3; round++)
        {
            foreach (SpringActivityPageType tab in s_tabs)
            {
                // Read before the watch is created and again before the result is formatted, so
                // the console text is not counted. Only this thread's allocations are.
                long bytes = GC.GetAllocatedBytesForCurrentThread();
                var watch = Stopwatch.StartNew();
                pages.SwichPage((int)tab);
                UiFrames.Run(engine, sys, 1, null);
                watch.Stop();
                long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{bench.Mode} round {round + 1} to {tab}: {watch.Elapsed.TotalMilliseconds:F2} ms, {allocated} bytes"));
                // Untimed frames, so that work left over from this switch is not charged to the
                // next one.
                UiFrames.Run(engine, sys, 30, null);
            }
        }

        // The rounds end on the wish page, so the words page has to be chosen again.
        pages.SwichPage((int)SpringActivityPageType.SpringActivityCollect);
        UiFrames.Run(engine, sys, 60, null);
        // The page exists by now, since the warm-up pass visited its tab.
        var words = (SpringActivityCollectPageUI)pages.GetChildPageByName(nameof(SpringActivityCollectPageUI))!;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"countdowns running: window {window.CountDown!.Running}, words page {words.CountDown!.Running}"));
        UiFrames.Measure(engine, sys, bench.Frames, bench.Mode + " idle on the words page", null);
        UiFrames.CountAllocating(engine, sys, bench.Frames, bench.Mode + " idle on the words page", null);
        return 0;
    }

    /// <summary>
    /// Builds a list of exactly one award; the count field says how many slots of the list are
    /// filled.
    /// </summary>
    private static CSBootyAwardList Award(int type, int id, int count)
    {
        var list = new CSBootyAwardList { AwardItemCnt = 1 };
        list.AwardItem[0] = new CSBootyAwardItem { AwardItemType = type, AwardItemID = id, AwardItemCnt = count };
        return list;
    }

    private static void Fill()
    {
        // The server's clock as the time push sets it: the activities' times are server seconds.
        TimeUtil.SetServerTime((ulong)DateTimeOffset.UtcNow.ToUnixTimeSeconds(), 0);
        // Read after the server time is set, because every opening and ending time below is an
        // offset from it.
        int now = ActivityDataMgr.Now();
        int[] types = { SpringActivityDataMgr.WishActivity, SpringActivityDataMgr.GiftActivity, SpringActivityDataMgr.SignActivity, SpringActivityDataMgr.CollectActivity };
        var open = new CSNotifyActivityOpenConfig { ActivityCount = types.Length };
        for (int i = 0; i < types.Length; i++)
        {
            // Each activity opened an hour ago and ends in a week less i hours, so the end times
            // differ: the first has 604,800 seconds left and the fourth 594,000.
            open.ActivityList[i] = new CSActivityOpenEntry { ActivityID = i + 1, ActivityType = types[i], OpenTime = (uint)(now - 3600), EndTime = (uint)(now + 604_800 - (i * 3600)) };
        }

        var pkg = new CSPkg();
        pkg.Body.NotifyActivityOpenConfig = open;
        // Calls the message handler directly with a package built here, so no dispatcher or
        // connection takes part.
        ActivityDataMgr.Instance.OnActivityOpenConfig(default, pkg);

        SpringActivityDataMgr data = SpringActivityDataMgr.Instance;
        // Eight awards with IDs 7401 to 7408. AwardCnt has to match the number of entries filled
        // in the loop.
        var wish = new CSXinChunWishAwardCfg { WishDay = 2, AwardLimitCnt = 4, AwardCnt = 8 };
        for (int i = 0; i < 8; i++) wish.AwardList[i] = new CSXinChunWishAwardEntry { BootyID = 7401 + i };
        data.UpdateWishCfg(wish);
        data.UpdateWishData(new CSXinChunWishAwardData { EndTime = now + 518_400, WishDay = 2, LoginDay = 2 });

        var card = new CSNotifyXinChunWeekCardCfg { BagID = 1401, ConfigCnt = 7 };
        // Days are numbered from 1. The award type alternates between 3 and 4 and the amount grows
        // by 20 a day, from 20 to 140.
        for (int d = 0; d < 7; d++) card.ConfigList[d] = new CSXinChunWeekCardCfgEntry { Days = (uint)(d + 1), BootyAwardList = Award(d % 2 == 0 ? 3 : 4, 0, 20 * (d + 1)) };
        data.UpdateSignActCfg(card);
        // Sent after the card's configuration, with one entry for each of the seven configured
        // days.
        var days = new CSNotifyXinChunWeekCardData { EndTime = now + 500_000, GiftCnt = 7 };
        for (int d = 0; d < 7; d++) days.XinChunWeekCardList[d] = new CSXinChunWeekCardEntry { Days = (uint)(d + 1), State = 3 };
        data.UpdateSignActData(days);

        var words = new CSNotifyXinChunJiziCfg { ConfigCnt = 3 };
        for (int t = 0; t < 3; t++)
        {
            // Higher tiers cost more, pay more and can be exchanged less often. Tier 1 takes one
            // of each item, pays 50 and allows three exchanges; tier 3 takes one and three, pays
            // 150 and allows one. ConsumeCnt is 2 for the two items filled below.
            var tier = new CSXinChunJiziCfgEntry { DangWei = (uint)(t + 1), ExchangeCnt = (uint)(3 - t), ConsumeCnt = 2, BootyAwardList = Award(3, 0, 50 * (t + 1)) };
            tier.ConsumeList[0] = new CSXinChunJiziConsumeEntry { ItemID = 2801, ItemCnt = 1 };
            tier.ConsumeList[1] = new CSXinChunJiziConsumeEntry { ItemID = 2802, ItemCnt = (uint)(t + 1) };
            words.ConfigList[t] = tier;
        }

        data.UpdataFestivalExchangeCfg(words);
    }
}

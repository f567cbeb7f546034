/*
 * Signs a player in at a fixed server time, pushes the activities, and measures first the welfare
 * window and then the spending ranking. Before each measurement Body checks that what it is about
 * to measure is really there, and returns 1 with a message if not. Activities and Ranking hand
 * made-up server messages straight to the data managers, so no server is involved.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using Bench.Shared;
using Engine.Core;
using Engine.UI.Controls;
using net;
using ResDef;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Activities;
using VurGame.Features.Shop;
using VurGame.Features.Social;
using VurGame.Features.Welfare;
using VurGame.Shared;
using VurGame.UI;

namespace Offers.Bench;

/// <summary>
/// The charge offers' windows over a signed-in player and the sample tables: the welfare window with its five charge
/// pages made (five one-second count-downs running), its frames measured still; then the spending ranking with 128
/// holders, its list scrolled up and down. "--headless" measures the engine side alone; otherwise the Raylib window draws it.
/// </summary>
internal static class Program
{
    /// <summary>
    /// Shared by the ranking's table entry, its reward band, the pushed list and the row check,
    /// which must agree.
    /// </summary>
    private const int Rows = 128;
    /// <summary>
    /// Activity times are all set relative to this second, so they do not depend on the machine's
    /// clock.
    /// </summary>
    private const long Now = 1_800_000_000;

    /// <summary>
    /// Tab is what the window is switched to; Page is the child name looked up afterwards to prove
    /// that the page was made.
    /// </summary>
    private static readonly (WelfareType Tab, string Page)[] Pages =
    [
        (WelfareType.Welfare_TotalCharge, "TotalChargGiftUI"), (WelfareType.Welfare_LimitTimeCharge, "LimitChargUI"),
        (WelfareType.Welfare_LianXuCharge, "LianXuChargeUI"), (WelfareType.Welfare_SuperGift, "SuperGiftUI"), (WelfareType.Welfare_SuperCashGift, "SuperCashGiftUI"),
    ];

    private static int Main(string[] args) => UiBench.RunGame(args, "Offers.Bench", "offers bench", Body, source: static sample => new OverlaySource(sample)
    {
        // The ranking's places: 128 shown.
        ["Config/ResBin/RankConfig"] = ResTableFile.Write(new[] { new RankConfig { RankID = 113, RankSort = 13, RankName = "Consumption", Group = 1, MaxRecord = Rows, MaxShow = Rows } }),
    });

    private static int Body(UiBench bench)
    {
        (GameEngine engine, UISys sys) = bench;
        // Comes before the activities are pushed, so that the clock already lies inside their
        // opening times.
        TimeUtil.SetServerTime((ulong)Now, 0);
        if (!UiBench.SignIn("bench")) return 1;
        Activities();
        string mode = bench.Mode;

        WelfareUI welfare = sys.Mgr.ShowWindow<WelfareUI>()!;
        // Each tab is visited for two frames so that its page is made and stays counted below; add
        // a page to the array and it is visited and checked too.
        foreach ((WelfareType tab, _) in Pages)
        {
            welfare.Init(tab);
            UiFrames.Run(engine, sys, 2, null);
        }

        UiFrames.Run(engine, sys, 120, null);
        // Lifts the frame-rate target before the first measurement, so the figures show the cost
        // of a frame and not a cap.
        engine.Time.TargetFrameRate = 0;
        int made = 0;
        // If the window has no page container, each lookup yields null and the count stays 0,
        // which fails the check below.
        foreach ((_, string page) in Pages) made += welfare.Pages?.GetChildPageByName(page) is not null ? 1 : 0;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"welfare pages made: {made} of {Pages.Length}, tabs: {welfare.Tabs.Count}"));
        if (made != Pages.Length)
        {
            Console.Error.WriteLine("not every charge page was made");
            return 1;
        }

        UiFrames.Measure(engine, sys, bench.Frames, mode + " welfare window, five count-downs", null);
        UiFrames.CountAllocating(engine, sys, bench.Frames, mode + " welfare window frames that allocate", null);
        // Closed so that its count-downs do not add to the ranking's frames.
        sys.Mgr.CloseWindow<WelfareUI>();
        UiFrames.Run(engine, sys, 2, null);

        ConsumptionRankUI rank = sys.Mgr.ShowWindow<ConsumptionRankUI>()!;
        UiFrames.Run(engine, sys, 2, null);
        // The rows are pushed once the window is open, and the 60 frames after it let the list
        // take them in.
        Ranking();
        UiFrames.Run(engine, sys, 60, null);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ranking rows: {rank.RankPage?.ItemCount ?? 0}"));
        // A missing page compares as null and fails here too, so RankPage can be used without a
        // check from here on.
        if (rank.RankPage?.ItemCount != Rows)
        {
            Console.Error.WriteLine("the ranking does not hold its 128 rows");
            return 1;
        }

        ScrollView scroll = rank.RankPage.RootObject!.Find("m_goScrollRect")!.GetComponent<ScrollView>()!;
        Action scrolled = UiFrames.Scroller(scroll, 0.01f);
        UiFrames.Measure(engine, sys, bench.Frames, mode + " ranking still", null);
        // Warms the scrolling up and also moves the list for the check below: a position still
        // above 0.99 after 240 frames means that it is stuck, and a still list would be timed as a
        // scrolling one.
        UiFrames.Run(engine, sys, 240, scrolled);
        if (scroll.NormalizedPosition.Y > 0.99f)
        {
            Console.Error.WriteLine("the ranking's list did not scroll");
            return 1;
        }

        UiFrames.Measure(engine, sys, bench.Frames, mode + " scrolling the ranking", scrolled);
        UiFrames.CountAllocating(engine, sys, bench.Frames, mode + " scrolled ranking frames that allocate", scrolled);
        return 0;
    }

    // The five charge families and the spending ranking open for a week.
    private static void Activities()
    {
        int[] types = [WelfareActivity.ChargeGift, WelfareActivity.ConsumeGift, WelfareActivity.LianXuCharge, WelfareActivity.LevelLimitGift, WelfareActivity.ChaoZhiLiBao, 21];
        var push = new CSNotifyActivityOpenConfig { ActivityCount = types.Length };
        // Each activity opened 60 seconds before Now and ends 604,800 seconds after it, so none
        // opens or closes during the bench.
        for (int i = 0; i < types.Length; i++) push.ActivityList[i] = new CSActivityOpenEntry { ActivityType = types[i], OpenTime = (uint)(Now - 60), EndTime = (uint)(Now + (7 * 86400)) };
        var pkg = new CSPkg();
        pkg.Body.NotifyActivityOpenConfig = push;
        ActivityDataMgr.Instance.OnActivityOpenConfig(default, pkg);
        // The cast fits: Now plus a week is 1,800,604,800, below the int limit of 2,147,483,647.
        WelfareDataMgr.Instance.UpdateLimitChargeData(new CSGetCumuConsumeConfRes { EndTime = (int)(Now + (7 * 86400)) });
    }

    // One band over every place and 128 holders, spending falling down the list; the own role among them.
    private static void Ranking()
    {
        var bands = new CSNotifyConsumeRankActCfg { BootyEntryNum = 1 };
        // Ranks 1 to 128 with a minimum of 1 cover the whole list, since the lowest spending, in
        // row 127, is 100,000 - 63,500 = 36,500.
        bands.RankActBootyCfg[0] = new CSConsumeRankActBootyEntry { Ranklow = 1, RankHigh = Rows, MinConsume = 1 };
        PlayerRankDataMgr.Instance.HandConsumeRankActCfg(bands);
        var res = new CSGetPlayerRankRes { RankTypeID = (int)CSRankIDCommonList.RANKID_PLAYER_CONSUME_ACT, RankCnt = Rows };
        for (int i = 0; i < Rows; i++)
        {
            var row = new CSPlayerRankData { SpecParamCnt = 1 };
            row.SpecParam[0] = 100_000 - (i * 500);
            // Row 40 carries role id 1 as the player's own; the others start at 10,000, so no id
            // occurs twice.
            row.BaseData.RoleID = i == 40 ? 1ul : (ulong)(10_000 + i);
            row.BaseData.RoleName = "player " + i.ToString(CultureInfo.InvariantCulture);
            row.BaseData.Level = (ushort)(10 + (i % 50));
            res.RankList[i] = row;
        }

        res.SelfData.SpecParamCnt = 1;
        // Must equal the spending of row 40, which is 80,000, so that the player's own entry
        // matches its place in the list.
        res.SelfData.SpecParam[0] = 100_000 - (40 * 500);
        PlayerRankDataMgr.Instance.UpdataRankInfo(res);
    }
}

/*
 * Measures the welfare window's costs for a signed-in player: red-point questions, tab switches
 * and island highlight runs. Body signs in, has Fill put configuration straight into the data
 * managers, and times the questions in Reds before any window is open. It then opens the window,
 * rotates through its tabs, breaks the allocation down per tab in PerTab, and ends on the island
 * page, starting a new run whenever none is running. The data must be in place before the window
 * is shown, and the island page must be current again before its runs start.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using Bench.Shared;
using Engine.Core;
using net;
using VurGame.App;
using VurGame.Features.Activities;
using VurGame.Features.Progression;
using VurGame.Features.Welfare;
using VurGame.Shared;
using VurGame.UI;

namespace Welfare.Bench;

/// <summary>
/// The welfare window over a signed-in player with every welfare page's activity open and its data held: the level
/// page's welfare red-point questions asked all together, timed alone; frames switching the window's tabs in turn, one
/// switch a frame; frames of the island page playing its highlight runs back to back. "--headless" measures the engine
/// side alone; otherwise the Raylib window draws it.
/// </summary>
internal static class Program
{
    /// <summary>
    /// Fill announces each of these as open, with the same end time. An activity added here may
    /// also need its configuration filled there.
    /// </summary>
    private static readonly int[] Open =
    [
        WelfareActivity.FestivalExchange, WelfareActivity.ChargeGift, WelfareActivity.ConsumeGift, WelfareActivity.LianXuCharge,
        WelfareActivity.LevelLimitGift, WelfareActivity.ChaoZhiLiBao, WelfareActivity.FestivalSign, WelfareActivity.IslandGift,
        WelfareActivity.MoneyExchange, WelfareActivity.PermanentCustomBag, WelfareActivity.SignAct, WelfareActivity.CustomBag,
        WelfareActivity.FreeBuy, WelfareActivity.ReturnAct,
    ];

    private static int Main(string[] args) => UiBench.RunGame(args, "Welfare.Bench", "welfare bench", Body);

    /// <summary>
    /// Gives 1 as soon as sign-in fails or the window or the island page is missing, so figures are
    /// never printed for a page that is not there; 0 otherwise.
    /// </summary>
    private static int Body(UiBench bench)
    {
        (GameEngine engine, UISys sys) = bench;
        if (!UiBench.SignIn("Bencher")) return 1;
        Fill();
        string mode = bench.Mode;
        // Asked while the welfare window is not yet open, so the timing holds the questions alone.
        Reds(mode);

        GameEvent.Get<IWelfareUI>()!.ShowWelfareUI(WelfareType.Welfare_IslandGift);
        UiFrames.Run(engine, sys, 60, null);
        engine.Time.TargetFrameRate = 0;
        // The pattern fails both when the window is absent and when its Pages is null, so the code
        // after it can use both without checks.
        if (sys.Mgr.GetWindow<WelfareUI>() is not { Pages: { } pages } ui)
        {
            Console.Error.WriteLine("no welfare window");
            return 1;
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"tabs: {ui.Tabs.Count} ({string.Join(", ", ui.Tabs)})"));
        int next = 0;
        // The counter lives outside the lambda and wraps by remainder: with 5 tabs it gives 0, 1,
        // 2, 3, 4, 0. Warm-up, measure and allocation count share it, so each picks up the
        // rotation where the one before left off.
        Action switchTab = () => pages.SwichPage((int)ui.Tabs[next++ % ui.Tabs.Count]);
        // Every page made and shown once before the measure.
        UiFrames.Run(engine, sys, 4 * ui.Tabs.Count, switchTab);
        UiFrames.Measure(engine, sys, bench.Frames, mode + " switching tabs", switchTab);
        UiFrames.CountAllocating(engine, sys, bench.Frames, mode + " switching tabs", switchTab);
        PerTab(engine, sys, ui, pages);

        // The tab rotation leaves some other page showing, so the island page is brought back
        // before its runs are played.
        pages.SwichPage((int)WelfareType.Welfare_IslandGift);
        if (pages.GetChildPageByName("IslandGiftUI") is not IslandGiftUI island)
        {
            Console.Error.WriteLine("no island page");
            return 1;
        }

        // The draw's answer without its award, so the run's end opens no reward window; a new run as soon as one ends.
        var hit = new CSIslandGiftDrawRes { HitCellID = 6 };
        int runs = 0;
        // Called once per frame, it does nothing while a run is playing, so the number of runs
        // depends on how many frames each one lasts. The same answer object is sent each time,
        // which keeps the action from allocating one per run. Its cell 6 exists because Fill
        // configures cells 1 to 8.
        Action play = () =>
        {
            if (island.Sequence.Running) return;
            runs++;
            GameEvent.Get<IWelfareUI>()!.SendTruningGiftData(hit);
        };
        UiFrames.Run(engine, sys, 240, play);
        // Drops the runs started during warm-up, so the printed count belongs to the measured
        // frames; it is printed before CountAllocating starts more.
        runs = 0;
        UiFrames.Measure(engine, sys, bench.Frames, mode + " island runs", play);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"island runs started: {runs} ({island.Sequence.Steps.Count} steps each)"));
        UiFrames.CountAllocating(engine, sys, bench.Frames, mode + " island runs", play);
        return 0;
    }

    // The bytes of a frame that switches to each tab, after the others' frames, ten rounds each.
    private static void PerTab(GameEngine engine, UISys sys, WelfareUI ui, SwitchPageMgr pages)
    {
        var bytes = new long[ui.Tabs.Count];
        var switches = new Action[ui.Tabs.Count];
        for (int t = 0; t < ui.Tabs.Count; t++)
        {
            // A local of the loop body, so each delegate keeps its own tab. The delegates are made
            // here, ahead of the counting, so that their allocation is not charged to a frame.
            int tab = (int)ui.Tabs[t];
            switches[t] = () => pages.SwichPage(tab);
        }

        for (int round = 0; round < 10; round++)
        {
            // Going through all tabs inside each round means every switch really changes page when
            // there are several tabs: each is reached from the one before it, and the first from
            // the last of the previous round.
            for (int t = 0; t < ui.Tabs.Count; t++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                UiFrames.Run(engine, sys, 1, switches[t]);
                bytes[t] += GC.GetAllocatedBytesForCurrentThread() - before;
            }
        }

        var parts = new List<string>();
        // The divisor is the number of rounds above and must change with it. The division drops
        // the remainder: 1,239 bytes over ten rounds print as 123 B.
        for (int t = 0; t < ui.Tabs.Count; t++) parts.Add(string.Create(CultureInfo.InvariantCulture, $"{ui.Tabs[t]} {bytes[t] / 10} B"));
        Console.WriteLine("a frame switching to each tab: " + string.Join(", ", parts));
    }

    // Every welfare red-point question of the level page, asked together.
    private static void Reds(string mode)
    {
        // The method groups below bind to this one instance. IsShowQuestionRed is a property, so
        // it needs a lambda to be read anew at each asking.
        IWelfareAnswers w = Seams.Welfare;
        (string Name, Func<bool> Ask)[] questions =
        [
            (nameof(w.IsSignInEnd), w.IsSignInEnd),
            (nameof(w.IsCanSignIn), w.IsCanSignIn),
            (nameof(w.HaveDrawFirCharge), w.HaveDrawFirCharge),
            (nameof(w.CheckIsHaveCharge), w.CheckIsHaveCharge),
            (nameof(w.HaveDrawSecondCharge), w.HaveDrawSecondCharge),
            (nameof(w.CheckSecondChargeRed), w.CheckSecondChargeRed),
            (nameof(w.FreeBuyNeedRed), w.FreeBuyNeedRed),
            (nameof(w.PerosonalGiftOpen), w.PerosonalGiftOpen),
            (nameof(w.IsNeedPersonalGiftRed), w.IsNeedPersonalGiftRed),
            (nameof(w.IsDoneQuestionAward), w.IsDoneQuestionAward),
            (nameof(w.IsShowQuestionRed), () => w.IsShowQuestionRed),
            (nameof(w.CheckDailyBuyGiftOpen), w.CheckDailyBuyGiftOpen),
            (nameof(w.IsHavaDoneActive), w.IsHavaDoneActive),
            (nameof(w.CheckLianXuRedNode), w.CheckLianXuRedNode),
            (nameof(w.IsNeedLevelLimitGiftRed), w.IsNeedLevelLimitGiftRed),
            (nameof(w.IsNeedFestivalSignRed), w.IsNeedFestivalSignRed),
            (nameof(w.CheckCanGetFestivalExchange), w.CheckCanGetFestivalExchange),
            (nameof(w.CheckIsCanGetChargeEntry), w.CheckIsCanGetChargeEntry),
            (nameof(w.CheckCanOperateIslandGift), w.CheckCanOperateIslandGift),
            (nameof(w.CheckExchangeBankTotalRedNode), w.CheckExchangeBankTotalRedNode),
            (nameof(w.IsNeedPermanentGiftRed), w.IsNeedPermanentGiftRed),
            (nameof(w.PlayerReturnRunning), w.PlayerReturnRunning),
            (nameof(w.PlayerReturnEntryRedPointState), w.PlayerReturnEntryRedPointState),
        ];
        // Names and delegates go into parallel lists under the same index, so the timed loop
        // touches delegates only and the later pass can still name each question.
        var asks = new List<Func<bool>>();
        var names = new List<string>();
        foreach ((string name, Func<bool> ask) in questions)
        {
            asks.Add(ask);
            names.Add(name);
        }

        int lit = 0;
        Timed.Print(mode + " " + asks.Count + " welfare red points", 2000, "rounds", "round", () =>
        {
            // Reset in each round, so the value left at the end is one round's yes answers and not
            // the sum over all rounds.
            lit = 0;
            foreach (Func<bool> ask in asks)
            {
                if (ask()) lit++;
            }
        }, null, warmup: 200);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"questions: {asks.Count}, answering yes: {lit}"));
        // A second pass, one call per question, finds which of them allocate. It comes after the
        // timed rounds, so whatever a question sets up only on its first call is not counted here.
        var allocating = new List<string>();
        for (int i = 0; i < asks.Count; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            asks[i]();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // The byte difference is taken before this text is built, so the report does not count
            // itself.
            if (bytes > 0) allocating.Add(string.Create(CultureInfo.InvariantCulture, $"{names[i]} {bytes} B"));
        }

        Console.WriteLine("questions that allocate: " + (allocating.Count == 0 ? "none" : string.Join(", ", allocating)));
    }

    /// <summary>
    /// AwardItemCnt means two things here: on the list it is the number of entries, 1, and on the
    /// item it is the amount of gold. Each call makes a new list, so no two cells or boxes share
    /// one.
    /// </summary>
    private static CSBootyAwardList Gold(int count)
    {
        var list = new CSBootyAwardList { AwardItemCnt = 1 };
        list.AwardItem[0] = new CSBootyAwardItem { AwardItemType = (int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_GOLD, AwardItemCnt = count };
        return list;
    }

    // The open activities and each family's configuration and data, as the peer's login pushes give them.
    private static void Fill()
    {
        // Seven days of 86,400 seconds, 604,800 in all, past the welfare clock's present time, so
        // nothing expires while the bench runs.
        uint end = (uint)WelfareClock.Now() + 7 * 86_400;
        var open = new CSNotifyActivityOpenConfig { ActivityCount = Open.Length };
        // Only MoneyExchange carries the parameter 1, the same number as the ExchangeType of the
        // configuration given further down; the others carry 0.
        for (int i = 0; i < Open.Length; i++) open.ActivityList[i] = new CSActivityOpenEntry { ActivityType = Open[i], ActivityTypeParam = Open[i] == WelfareActivity.MoneyExchange ? 1 : 0, EndTime = end };
        var pkg = new CSPkg();
        pkg.Body.NotifyActivityOpenConfig = open;
        // Calls the handler directly instead of going through the dispatcher, and does so before
        // the configurations below are handed over.
        ActivityDataMgr.Instance.OnActivityOpenConfig(default, pkg);

        WelfareDataMgr data = WelfareDataMgr.Instance;
        var island = new CSNotifyIslandGiftCfg { LadderPriceID = 501, CellCnt = 8 };
        // Integer division puts cells 1 to 3 in DangWei 1, cells 4 to 6 in 2, and cells 7 and 8 in
        // 3; the gold rises from 100 to 800. The loop bound must match CellCnt, as the list is
        // filled by index.
        for (int i = 0; i < 8; i++) island.CellCfgList[i] = new CSIslandGiftCellCfgEntry { CellID = (uint)(i + 1), DangWei = (uint)(i / 3 + 1), Title = "Tier", BootyList = Gold(100 * (i + 1)) };
        data.UpdataIslandGiftCfg(island);

        var bags = new CSNotifyPermanentCustomBagCfg { BagCnt = 2 };
        for (int b = 0; b < 2; b++)
        {
            // Gives bag 15001 a price of 0 and bag 15002 a price of 12, so both a free and a
            // priced bag are present.
            var bag = new CSPermanentCustomBagDataEntry { BagID = (uint)(15001 + b), GoodName = "Bag " + b, Price = (uint)(b * 12), LimitBuyCnt = 2, ItemBoxCnt = 3 };
            for (int x = 0; x < 3; x++)
            {
                // The first box of each bag has type 0 and the other two type 1; each holds three
                // choices, worth 50, 100 and 150 gold.
                var box = new CSPermanentItemBoxEntry { ItemBoxID = (uint)(x + 1), ItemBoxType = x == 0 ? 0 : 1, BootyCnt = 3 };
                for (int c = 0; c < 3; c++) box.BootyData[c] = new CSPermanentItemContentEntry { BootyID = (uint)(c + 1), BootyList = Gold(50 * (c + 1)) };
                bag.ItemBoxList[x] = box;
            }

            bags.BagData[b] = bag;
        }

        data.HandPermanentCfg(bags);

        var money = new CSNotifyMoneyExchangeCfg { ExchangeType = 1, ConfigCnt = 4 };
        for (int i = 0; i < 4; i++)
        {
            var offer = new CSMoneyExchangeCfgEntry { ExchangeID = (uint)(i + 1), ExchangeType = 1, ItemID = 2001, ItemCnt = 1, ExchangeCnt = 3, ConsumeCurrencyCnt = 1 };
            // One currency entry per offer, matching ConsumeCurrencyCnt = 1; the four offers cost
            // 100, 200, 300 and 400.
            offer.ConsumeCurrencyList[0] = new CSMoneyExchangeCurrencyEntry { CurrencyType = 2, CurrencyCnt = (uint)(100 * (i + 1)) };
            money.ConfigList[i] = offer;
        }

        data.UpdateMoneyExchangeCfg(money);
        // An empty answer follows the configuration, so the manager has been given exchange data
        // with no entries filled in.
        data.UpdateMoneyExchangeData(new CSNotifyMoneyExchangeData());

        var festival = new CSNotifyFestivalSignActCfg { ConfigCnt = 3 };
        for (int d = 0; d < 3; d++) festival.ConfigList[d] = new CSFestivalSignActCfgEntry { Days = (uint)(d + 1), Title = "Day", BootyAwardList = Gold(100) };
        data.UpdtaFestivalSignActCfg(festival);
    }
}

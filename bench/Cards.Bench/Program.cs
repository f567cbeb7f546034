/*
 * Builds a signed-in player with generated cards and bonds, then times the screens that show them,
 * one after another. Main lays two generated config tables over the sample's own and hands Body to
 * the shared harness. Body sends server-style messages straight to the data managers, opens each
 * window, lets it settle for some frames, and only then measures. The steps share one engine and
 * one player, so order matters: functions are opened and data pushed before a window shows, and
 * the bag and ring windows are closed before the next step is measured.
 */
using System;
using System.Globalization;
using Bench.Shared;
using Engine.Core;
using Engine.UI.Controls;
using net;
using ResDef;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Cards;
using VurGame.Features.Progression;
using VurGame.Shared;
using VurGame.UI;

namespace Cards.Bench;

/// <summary>
/// The hero cards and the season pass over a signed-in player, with 200 cards and 1,500 bonds over the sample's tables:
/// a whole bond push of 1,500 ids applied; the bag page of 200 cards refreshed; the bag scrolled; the five-card ring of
/// the draw result played again and again; the pass list of 50 levels scrolled. "--headless" measures the engine side
/// alone; otherwise the Raylib window draws it.
/// </summary>
internal static class Program
{
    /// <summary>
    /// These counts size both the config tables and the messages pushed in Body, so ids in the
    /// pushes find their rows in the tables.
    /// </summary>
    private const int Cards = 200;
    private const int Bonds = 1500;
    private const int Levels = 50;

    private static int Main(string[] args) => UiBench.RunGame(args, "Cards.Bench", "cards bench", Body, source: static sample => new OverlaySource(sample)
    {
        ["Config/ResBin/CardConfig"] = ResTableFile.Write(CardRows()),
        ["Config/ResBin/CardYuanfenConfig"] = ResTableFile.Write(BondRows()),
    });

    // Cards 1 to 200 of qualities 2 to 6 in turn.
    private static CardConfig[] CardRows()
    {
        var rows = new CardConfig[Cards];
        for (int i = 0; i < Cards; i++)
        {
            // Quality repeats every five rows: i = 0 gives 2, i = 4 gives 6, and i = 5 gives 2
            // again.
            rows[i] = new CardConfig { CardId = (uint)(i + 1), CardName = "Hero " + (i + 1), Quality = (byte)(2 + (i % 5)), CardIcon = "item_card", SortId = i + 1, ResolveGot = 10 };
        }

        return rows;
    }

    // Bonds 1 to 1,500 over chapter 1, each needing one card.
    private static CardYuanfenConfig[] BondRows()
    {
        var rows = new CardYuanfenConfig[Bonds];
        for (int i = 0; i < Bonds; i++)
        {
            var row = new CardYuanfenConfig { YuanfenID = (uint)(i + 1), Name = "Bond " + (i + 1), ChapterID = 1, SortIndex = (uint)(i + 1), Quality = 2, Score = 1 };
            // The needed card wraps round the card table, so it names an existing card: bond 200
            // needs card 200 and bond 201 needs card 1. Over 1,500 bonds, cards 1 to 100 are each
            // needed by eight bonds and the others by seven.
            row.YuanFenNeedCardList[0] = new YuanFenNeedCardEntry { CardID = (uint)((i % Cards) + 1), NeedCnt = 1 };
            rows[i] = row;
        }

        return rows;
    }

    private static int Body(UiBench bench)
    {
        (GameEngine engine, UISys sys) = bench;
        if (!UiBench.SignIn("Collector")) return 1;
        // The count must match the entries filled in below.
        var open = new CSGuideFuncOpenedRes { FuncOpenedCnt = 2 };
        open.FuncOpenedList[0] = (uint)FuncType.FUNC_TYPE_QXL;
        open.FuncOpenedList[1] = (uint)FuncType.FUNC_TYPE_JIUSI;
        FuncOpenMgr.Instance.CheckOpenList(open);
        QunYingDataMgr data = QunYingDataMgr.Instance;

        var bonds = new CSNotifyCardActivatedData { SendTotal = 1, ActivateNum = Bonds };
        for (int i = 0; i < Bonds; i++) bonds.YuanfenList[i] = (uint)(i + 1);
        // The same message is applied on every push, so after the first one the ids have been
        // delivered already.
        Timed.Print("whole bond push of 1,500 ids applied", 200, "pushes", "push", () => data.UpdataActivedYuanfen(bonds), null);

        var cards = new CSNotifyCardBagCardData { SendTotal = 1, CardNum = Cards };
        // Owned copies run 1, 2, 3 and start again, so card 4 has one copy.
        for (int i = 0; i < Cards; i++) cards.CardData[i] = new CSCardData { CardId = (uint)(i + 1), CardNum = (short)(1 + (i % 3)) };
        data.UpdataCard(cards);

        QunYingLuUIController.Show(QunYingLuType.eQunYingBag);
        // The window gets 30 frames to build its pages before the bag page is looked up. The frame
        // rate target is cleared after them, so a rate set while windows open does not pace the
        // measured frames.
        UiFrames.Run(engine, sys, 30, null);
        engine.Time.TargetFrameRate = 0;
        // A missing window, a missing page or an empty first tab ends the bench with exit code 1,
        // as there would be nothing to measure.
        if (sys.Mgr.GetWindow<QunYingLuUI>()?.Pages?.GetChildPageByName(nameof(QunYingBagUI)) is not QunYingBagUI bag || bag.Page(0) is not { } all)
        {
            Console.Error.WriteLine("no bag page");
            return 1;
        }

        Timed.Print("bag page of 200 cards refreshed", 200, "refreshes", "refresh", all.Refresh, () => UiFrames.Run(engine, sys, 1, null));
        string mode = bench.Mode;
        int frames = bench.Frames;
        ScrollView bagScroll = all.RootObject!.Find("m_scrollBag")!.GetComponent<ScrollView>()!;
        Action bagScrolled = UiFrames.Scroller(bagScroll, 0.02f);
        // These 200 unmeasured frames take the first scroll passes, so one-time work such as
        // creating rows stays mostly out of the figures below.
        UiFrames.Run(engine, sys, 200, bagScrolled);
        UiFrames.Measure(engine, sys, frames, mode + " bag of 200 cards scrolling", bagScrolled);
        UiFrames.CountAllocating(engine, sys, frames, mode + " bag scrolling", bagScrolled);
        sys.Mgr.CloseWindow(nameof(QunYingLuUI));

        // The draw result: five cards sliding onto the ring, played again every 90 frames.
        var res = new CSTakeCardTakeRes { TakeCardType = 1 };
        res.TakeCardBaseData.TakeCardType = 1;
        for (int i = 0; i < 5; i++) res.AwardList.AwardItem[i] = new CSBootyAwardItem { AwardItemType = 8, AwardItemID = i + 1, AwardItemCnt = 1 };
        // A sixth entry of another type follows the five cards, hence the count of 6 below.
        res.AwardList.AwardItem[5] = new CSBootyAwardItem { AwardItemType = 9, AwardItemCnt = 10 };
        res.AwardList.AwardItemCnt = 6;
        QunYingAwardUI ring = sys.Mgr.ShowWindow<QunYingAwardUI>()!;
        int frame = 0;
        Action replay = () =>
        {
            // The counter is read before it is raised, so Init runs on calls 0, 90 and 180. The
            // 270 settling frames hold three whole plays, and the first measured frame starts a
            // new one.
            if (frame++ % 90 == 0) ring.Init(res);
        };
        UiFrames.Run(engine, sys, 270, replay);
        UiFrames.Measure(engine, sys, frames, mode + " draw ring played", replay);
        UiFrames.CountAllocating(engine, sys, frames, mode + " draw ring", replay);
        frame = 1;
        // This action never calls Init, so none of the 80 frames counted here holds a start of the
        // ring.
        Action between = () => frame = 1;
        UiFrames.CountAllocating(engine, sys, 80, mode + " draw ring between its starts", between);
        ring.Close();

        // The pass of 50 levels.
        XiaKeXingDataMgr pass = XiaKeXingDataMgr.Instance;
        var cfg = new CSNotifyXiaKeXingCfg { XiaKeCfgCnt = Levels };
        for (int i = 0; i < Levels; i++)
        {
            // The last level has nothing above it and needs 0: i = 48 gives 100, i = 49 gives 0.
            var level = new CSXiaKeXingConfigEntry { XiaKeLevel = (uint)(i + 1), UpNeedStma = i + 1 < Levels ? 100u : 0u };
            level.NormalBootyList.AwardItemCnt = 1;
            level.NormalBootyList.AwardItem[0] = new CSBootyAwardItem { AwardItemType = 3, AwardItemCnt = 10 };
            level.LingPaiBootyList.AwardItemCnt = 1;
            level.LingPaiBootyList.AwardItem[0] = new CSBootyAwardItem { AwardItemType = 4, AwardItemCnt = 1000 };
            cfg.XiaKeCfgList[i] = level;
        }

        pass.HandXiaKeXingCfg(cfg);
        // The player stands at level 20 with 40 of the 100 that level's row asks for, so the list
        // has levels on both sides of the current one.
        pass.HandXiaKeXingData(new CSNotifyXiaKeXingData { IsSysOpen = 1, CurrRound = 1, CurrRoundEndTime = 2_000_000_000, XiaKeLevel = 20, XiaKeStma = 40 });
        XiaKeXingMainUI passUi = sys.Mgr.ShowWindow<XiaKeXingMainUI>()!;
        UiFrames.Run(engine, sys, 30, null);
        Action passScrolled = UiFrames.Scroller(passUi.ScrollRect, 0.02f);
        UiFrames.Run(engine, sys, 200, passScrolled);
        UiFrames.Measure(engine, sys, frames, mode + " pass of 50 levels scrolling", passScrolled);
        UiFrames.CountAllocating(engine, sys, frames, mode + " pass scrolling", passScrolled);
        // With no action the list stands still, which gives a baseline for the allocation count of
        // the scrolled frames above.
        UiFrames.CountAllocating(engine, sys, frames, mode + " pass still", null);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bonds active: {data.ActivedYuanFenIds.Count}"));
        return 0;
    }
}

using System;
using System.Globalization;
using Bench.Shared;
using Engine.Core;
using Engine.UI.Controls;
using net;
using ResDef;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Progression;
using VurGame.Features.Sect;
using VurGame.Shared;
using VurGame.UI;

namespace Sect.Bench;

/// <summary>
/// The sect over a signed-in member and the sample tables with a sect of 100 NPCs: a whole sect push of 100 NPCs and 16
/// events applied, then the home screen's sect page with its feed standing still and scrolled. "--headless" measures the
/// engine side alone; otherwise the Raylib window draws it.
/// </summary>
internal static class Program
{
    private const int Npcs = 100;
    private const int Events = 16;
    private const uint Now = 1_900_000_000;

    private static int Main(string[] args) => UiBench.RunGame(args, "Sect.Bench", "sect bench", Body, source: static sample => new OverlaySource(sample)
    {
        ["Config/ResBin/MenPaiNpcConfig"] = ResTableFile.Write(NpcRows()),
    });

    // Sect 1's 100 NPCs, places 1 to 100, talk and greeting buttons.
    private static MenPaiNpcConfig[] NpcRows()
    {
        var rows = new MenPaiNpcConfig[Npcs];
        for (int i = 0; i < Npcs; i++)
        {
            rows[i] = new MenPaiNpcConfig
            {
                NpcID = (uint)(1001 + i), MenPaiID = 1, SortID = i + 1, Name = "Disciple " + i, welcomeText = "Disciple " + i + " welcomes you.", IconName = "func_icon_5",
                FuncBtn = [1, 2, 0, 0, 0], DailySendGiftCnt = 3,
            };
        }

        return rows;
    }

    private static int Body(UiBench bench)
    {
        (GameEngine engine, UISys sys) = bench;
        TimeUtil.SetServerTime(Now, 0);
        if (!UiBench.SignIn("Disciple")) return 1;

        CSNotifyMenPaiData push = WholePush();
        MenPaiDataMgr data = MenPaiDataMgr.Instance;
        data.Apply(push);
        Timed.Print("sect push of 100 NPCs and 16 events applied", 1000, "pushes", "push", () => data.Apply(push), null);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"NPCs kept: {data.NpcEntries.Count}, events kept: {data.GetEventData().Count}"));

        // The home screen's sect page: the sect function open, the carousel on its page.
        var open = new CSGuideFuncOpenedRes { FuncOpenedCnt = 2 };
        open.FuncOpenedList[0] = (uint)FuncType.FUNC_TYPE_TIAOZHAN;
        open.FuncOpenedList[1] = (uint)FuncType.FUNC_TYPE_MENPAI;
        FuncOpenMgr.Instance.CheckOpenList(open);
        GameMainUI home = sys.Mgr.GetWindow<GameMainUI>() ?? sys.Mgr.ShowWindow<GameMainUI>()!;
        home.CheckHomeOpen();
        home.Centre.CenterOnChild(home.GetGameMainIdx(GameMainButton.BtnMenPai), true);
        UiFrames.Run(engine, sys, 60, null);
        engine.Time.TargetFrameRate = 0;
        if (home.GetChildPage(GameMainButton.BtnMenPai) is not MenPaiPage { MainPage: { } main })
        {
            Console.Error.WriteLine("no sect main page");
            return 1;
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"feed lines: {main.Lines.Count}"));
        ScrollView scroll = main.RootObject!.Find("m_scrollFeed")!.GetComponent<ScrollView>()!;
        Action scrolled = UiFrames.Scroller(scroll, 0.02f);
        string mode = bench.Mode;
        int frames = bench.Frames;
        UiFrames.Measure(engine, sys, frames, mode + " sect page still", null);
        // A few passes down and up first, so every line has been drawn once.
        UiFrames.Run(engine, sys, 200, scrolled);
        UiFrames.Measure(engine, sys, frames, mode + " sect page feed scrolling", scrolled);
        UiFrames.CountAllocating(engine, sys, frames, mode + " still", null);
        UiFrames.CountAllocating(engine, sys, frames, mode + " feed scrolling", scrolled);
        return 0;
    }

    // A login's whole push: the base record, the 100 NPCs and 16 events (office rises and task finishes in turn).
    private static CSNotifyMenPaiData WholePush()
    {
        var push = new CSNotifyMenPaiData { HaveBaseData = 1, HaveNpcData = 1, HaveEventData = 1, HaveFengLuData = 1 };
        push.MenPaiBaseData.MenPaiID = 1;
        push.MenPaiBaseData.OfficeLevel = 2;
        push.MenPaiNpcData.IsTotal = 1;
        push.MenPaiNpcData.MenPaiNpcCnt = Npcs;
        for (int i = 0; i < Npcs; i++) push.MenPaiNpcData.MenPaiNpcList[i] = new CSMenPaiNpcEntry { MenPaiNpcID = (uint)(1001 + i), HaoGanDuLv = (uint)(i % 4), HaoGanDu = (uint)(i * 7 % 20) };
        push.MenPaiEventData.IsTotal = 1;
        push.MenPaiEventData.MenPaiEventCnt = Events;
        for (int i = 0; i < Events; i++)
        {
            bool rise = i % 2 == 0;
            var type = rise ? MenPaiEventType.MENPAI_EVENT_OFFICE_UP : MenPaiEventType.MENPAI_EVENT_TASK_FINISH;
            push.MenPaiEventData.MenPaiEventList[i] = new CSMenPaiEventEntry { MenPaiEventType = (uint)type, Time = Now - (uint)((Events - i) * 60), Param1 = rise ? 2u : 1u, Param2 = 1 };
        }

        return push;
    }
}

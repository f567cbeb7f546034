using System;
using Bench.Shared;
using Engine.Core;
using net;
using VurGame.App;
using VurGame.Features.Progression;
using VurGame.Shared;
using VurGame.UI;

namespace Home.Bench;

/// <summary>
/// Frames per second of the home screen with every page and the level page's 41 feature buttons shown, the
/// daily-gift count-down running: idle frames, then a swipe between pages every 30 frames. "--headless" measures the
/// engine side alone; otherwise the Raylib window draws it.
/// </summary>
internal static class Program
{
    private static int Main(string[] args) => UiBench.Run(args, "Home.Bench", "home bench", Body, tables: false);

    private static int Body(UiBench bench)
    {
        GameEngine engine = bench.Engine;
        UISys sys = bench.Sys;
        int frames = bench.Frames;
        // Every function open, every activity running, every owner answering yes: all pages and buttons show.
        var list = new CSGuideFuncOpenedRes();
        uint[] types = (uint[])Enum.GetValuesAsUnderlyingType<ResDef.FuncType>();
        list.FuncOpenedCnt = Math.Min(types.Length, list.FuncOpenedList.Length);
        Array.Copy(types, list.FuncOpenedList, list.FuncOpenedCnt);
        FuncOpenMgr.Instance.CheckOpenList(list);
        new ScriptedActivities { Open = static _ => true, OpenAndDelay = static _ => true }.Install();
        new ScriptedAnswers { Says = static _ => true, DailyGiftEnd = static () => TimeUtil.GetServerSeconds() + 3725 }.Install();
        GameMainUI home = sys.Mgr.ShowWindow<GameMainUI>()!;
        // The home screen asks for its own frame rate when shown; the bench measures unthrottled frames.
        engine.Time.TargetFrameRate = 0;
        string mode = bench.Mode;
        Console.WriteLine("pages: " + home.Pages.Count + ", buttons shown: " + CountShown(home));

        UiFrames.Run(engine, sys, 120, null);
        UiFrames.Measure(engine, sys, frames, mode + " idle", null);
        int frame = 0;
        void Swipe()
        {
            if (++frame % 30 == 0)
            {
                home.Centre.CenterOnChild((home.CurIndex + 1) % home.Pages.Count, false);
            }
        }

        UiFrames.Measure(engine, sys, frames, mode + " swiping", Swipe);
        return 0;
    }

    private static int CountShown(GameMainUI home)
    {
        int n = 0;
        foreach (MainLevelPageBtnBase b in home.LevelPage!.Buttons.Values)
        {
            n += b.Shown ? 1 : 0;
        }

        return n;
    }
}

using System;
using System.Globalization;
using Bench.Shared;
using Engine.Core;
using net;
using VurGame.App;
using VurGame.Features.Activities;
using VurGame.UI;

namespace Lottery.Bench;

/// <summary>
/// The wheel window over a signed-in player with the lucky wheel's activity open and three wheels of 8 cells held:
/// frames of the first wheel's highlight walk played back to back, a new walk as soon as one ends. "--headless" measures
/// the engine side alone; otherwise the Raylib window draws it.
/// </summary>
internal static class Program
{
    private static int Main(string[] args) => UiBench.RunGame(args, "Lottery.Bench", "lottery bench", Body);

    private static int Body(UiBench bench)
    {
        (GameEngine engine, UISys sys) = bench;
        if (!UiBench.SignIn("Spinner")) return 1;
        Fill();
        GameEvent.Get<ILuckWheelUI>()!.ShowLuckWheelUI();
        UiFrames.Run(engine, sys, 60, null);
        engine.Time.TargetFrameRate = 0;
        if (sys.Mgr.GetWindow<LuckWheelUI>() is not { CurrentPage: { } page })
        {
            Console.Error.WriteLine("no wheel window");
            return 1;
        }

        // The walk alone, no result behind it, so its end opens no reward window.
        int walks = 0;
        Action spin = () =>
        {
            if (page.IsTurning) return;
            walks++;
            page.SetWheelTurn();
        };
        UiFrames.Run(engine, sys, 240, spin);
        walks = 0;
        UiFrames.Measure(engine, sys, bench.Frames, bench.Mode + " walks", spin);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"walks started: {walks} ({page.m_walk.m_pieceList.Count} steps the last)"));
        UiFrames.CountAllocating(engine, sys, bench.Frames, bench.Mode + " walks", spin);
        return 0;
    }

    private static void Fill()
    {
        int now = ActivityDataMgr.Now();
        var open = new CSNotifyActivityOpenConfig { ActivityCount = 1 };
        open.ActivityList[0] = new CSActivityOpenEntry { ActivityType = LuckWheelUI.Activity, OpenTime = (uint)(now - 3600), EndTime = (uint)(now + 604_800) };
        var pkg = new CSPkg();
        pkg.Body.NotifyActivityOpenConfig = open;
        ActivityDataMgr.Instance.OnActivityOpenConfig(default, pkg);

        WheelSample.Fill(now);
    }
}

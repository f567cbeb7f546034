using System;
using System.Globalization;
using Bench.Shared;
using Engine.Core;
using net;
using VurGame.App;
using VurGame.Features.Activities;
using VurGame.Shared;
using VurGame.UI;

namespace Lottery.Bench;

/// <summary>
/// The wheel window over a signed-in player with the lucky wheel's activity open and three wheels of 8 cells held:
/// frames of the first wheel's highlight walk played back to back, a new walk as soon as one ends. "--headless" measures
/// the engine side alone; otherwise the Raylib window draws it. Then the Japan edition's wheel spun back to back.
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

        // The Japan edition on a Japan build: its wheel spun back to back, a new spin as soon as one is over.
        sys.Mgr.CloseWindow<LuckWheelUI>();
        GameAppContext.Current!.Area = VurGame.Config.LocalAreaType.JP;
        GameEvent.Get<ILuckWheelUI>()!.ShowLuckWheelUI();
        UiFrames.Run(engine, sys, 60, null);
        if (sys.Mgr.GetWindow<LuckWheelUI_Japan>() is not { } japan)
        {
            Console.Error.WriteLine("no Japan wheel window");
            return 1;
        }

        int spins = 0;
        Action turn = () =>
        {
            if (japan.IsTurning) return;
            spins++;
            japan.SetWheelTurn();
        };
        UiFrames.Run(engine, sys, 240, turn);
        spins = 0;
        UiFrames.Measure(engine, sys, bench.Frames, bench.Mode + " spins", turn);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"spins started: {spins}"));
        UiFrames.CountAllocating(engine, sys, bench.Frames, bench.Mode + " spins", turn);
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

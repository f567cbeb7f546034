using System;
using System.Globalization;
using Bench.Shared;
using Engine.Core;
using net;
using VurGame.App;
using VurGame.Features.Cultivation;
using VurGame.UI;

namespace Cultivation.Bench;

/// <summary>
/// The hero realm window over a signed-in player at the sample's first realm level: its meditation model, the ring with
/// the current state's effect and the area effect, measured still, then with one practice a second as auto practice
/// makes them (the practice reply's gathering and flight, the realm push, the bar routine). "--headless" measures the
/// engine side alone; otherwise the Raylib window draws it.
/// </summary>
internal static class Program
{
    private const int FramesPerPractice = 60;

    private static int Main(string[] args) => UiBench.RunGame(args, "Cultivation.Bench", "hero realm bench", Body);

    private static uint s_exp;

    private static int Body(UiBench bench)
    {
        (GameEngine engine, UISys sys) = bench;
        if (!UiBench.SignIn("meditator")) return 1;
        Push();
        HeroStateUI? window = sys.Mgr.ShowWindow<HeroStateUI>();
        if (window is null || window.StateItems.Count != 5 || window.Model?.Actor is null)
        {
            Console.Error.WriteLine("the realm window did not open with its ring and model");
            return 1;
        }

        UiFrames.Run(engine, sys, 120, null);
        string mode = bench.Mode;
        UiFrames.Measure(engine, sys, bench.Frames, mode + " realm window still", null);
        UiFrames.CountAllocating(engine, sys, bench.Frames, mode + " realm window still", null);

        int frame = 0;
        Action practising = () =>
        {
            if (frame++ % FramesPerPractice != 0) return;
            GameEvent.Get<IHeroStateUI>()?.HeroStateAddExp();
            Push();
        };
        UiFrames.Run(engine, sys, 120, practising);
        UiFrames.Measure(engine, sys, bench.Frames, mode + " realm window, one practice a second", practising);
        UiFrames.CountAllocating(engine, sys, bench.Frames, mode + " realm window, one practice a second", practising);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"practices: {frame / FramesPerPractice}, bar {window.Experience:F2}"));
        return 0;
    }

    // The realm push a practice brings: five more experience in level 1 (it fills at 30 and starts over here).
    private static void Push()
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSJingJieDataNotify.CmdId);
        CSJingJieDataNotify d = pkg.Body.JingJieDataNotify!;
        (d.Level, d.State, d.Exp, d.XiuWei) = (1, 2, s_exp, 100_000);
        s_exp = (s_exp + 5) % 30;
        GameClient.Instance.Dispatcher.NotifyCmdHandle(CSJingJieDataNotify.CmdId, CSMsgResult.NoError, pkg);
    }
}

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
/// engine side alone; otherwise the Raylib window draws it. "--linggen" measures the spiritual-root window's pool page
/// instead: still with its bar running, then with an energy generation a second (the "+n" pop-up and the bar again);
/// "--jingmai" the meridian window over 16 meridians (<see cref="MeridianBench"/>), "--tokens" the token bag
/// scrolled (<see cref="TokenBagBench"/>).
/// </summary>
internal static class Program
{
    private const int FramesPerPractice = 60;

    private static int Main(string[] args)
    {
        if (Array.IndexOf(args, "--jingmai") >= 0) return UiBench.RunGame(args, "Cultivation.Bench", "meridian bench", MeridianBench.Body, MeridianBench.Tables);
        if (Array.IndexOf(args, "--tokens") >= 0) return UiBench.RunGame(args, "Cultivation.Bench", "token bag bench", TokenBagBench.Body);
        return Array.IndexOf(args, "--linggen") >= 0
            ? UiBench.RunGame(args, "Cultivation.Bench", "spiritual root bench", RootBody)
            : UiBench.RunGame(args, "Cultivation.Bench", "hero realm bench", Body);
    }

    private static uint s_lingqi = 30;

    private static uint s_exp;

    // One received push, filled again for each practice as the network's receive buffer is.
    private static CSPkg? s_push;

    private static CSPkg? s_energyPush;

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
        // The home window the sign-in opens paces the game at its own rate; the bench measures unpaced.
        engine.Time.TargetFrameRate = 0;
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

    private static int RootBody(UiBench bench)
    {
        (GameEngine engine, UISys sys) = bench;
        if (!UiBench.SignIn("rooted")) return 1;
        PushRoot();
        PushEnergy(0);
        LingGenSysUI? window = sys.Mgr.ShowWindow<LingGenSysUI>();
        UiFrames.Run(engine, sys, 120, null);
        // The home window the sign-in opens paces the game at its own rate; the bench measures unpaced.
        engine.Time.TargetFrameRate = 0;
        if (window?.Pages?.GetChildPageByName(nameof(LingChiPage)) is not LingChiPage pool || pool.Elements.Count != 5)
        {
            Console.Error.WriteLine("the spiritual-root window did not open with its five elements");
            return 1;
        }

        string mode = bench.Mode;
        UiFrames.Measure(engine, sys, bench.Frames, mode + " pool page still", null);
        UiFrames.CountAllocating(engine, sys, bench.Frames, mode + " pool page still", null);

        int frame = 0;
        Action generating = () =>
        {
            if (frame++ % FramesPerPractice != 0) return;
            PushEnergy(10);
        };
        UiFrames.Run(engine, sys, 120, generating);
        UiFrames.Measure(engine, sys, bench.Frames, mode + " pool page, a generation a second", generating);
        UiFrames.CountAllocating(engine, sys, bench.Frames, mode + " pool page, a generation a second", generating);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"generations: {frame / FramesPerPractice}, energy {LingGenSysMgr.Instance.GetLingQiCount()}, bar {pool.Fill:F2}"));
        return 0;
    }

    // The whole root of the sample: pool level 1, its energy, the five elements at level 1.
    private static void PushRoot()
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSNotifyPlayerLingChiData.CmdId);
        CSNotifyPlayerLingChiData d = pkg.Body.NotifyPlayerLingChiData!;
        (d.Level, d.LingQi) = (1, s_lingqi);
        for (int type = 1; type <= 5; type++) d.FiveEleList[d.FiveEleCnt++] = new CSLingChiFiveEleEntry { FiveEleType = type, FiveEleLevel = 1 };
        GameClient.Instance.Dispatcher.NotifyCmdHandle(CSNotifyPlayerLingChiData.CmdId, CSMsgResult.NoError, pkg);
    }

    // A generation of the pool now: the energy grows (wrapping below the capacity of 100) and the bar starts over.
    private static void PushEnergy(uint gained)
    {
        s_lingqi = (s_lingqi + gained) % 100;
        CSPkg pkg = s_energyPush ??= ProtoUtil.BuildCSMsg(CSNotifyPlayerLingQiData.CmdId);
        CSNotifyPlayerLingQiData d = pkg.Body.NotifyPlayerLingQiData!;
        (d.LingQi, d.GenLingQi, d.LastGenLingQiTime) = (s_lingqi, gained, (uint)TimeUtil.GetServerSeconds());
        GameClient.Instance.Dispatcher.NotifyCmdHandle(CSNotifyPlayerLingQiData.CmdId, CSMsgResult.NoError, pkg);
    }

    // The realm push a practice brings: five more experience in level 1 (it fills at 30 and starts over here).
    private static void Push()
    {
        CSPkg pkg = s_push ??= ProtoUtil.BuildCSMsg(CSJingJieDataNotify.CmdId);
        CSJingJieDataNotify d = pkg.Body.JingJieDataNotify!;
        (d.Level, d.State, d.Exp, d.XiuWei) = (1, 2, s_exp, 100_000);
        s_exp = (s_exp + 5) % 30;
        GameClient.Instance.Dispatcher.NotifyCmdHandle(CSJingJieDataNotify.CmdId, CSMsgResult.NoError, pkg);
    }
}

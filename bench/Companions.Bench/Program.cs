using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.Linq;
using Bench.Shared;
using Engine.Core;
using Engine.UI.Controls;
using net;
using VurGame.App;
using VurGame.Features.Companions;
using VurGame.Features.Progression;
using VurGame.Shared;
using VurGame.UI;

namespace Companions.Bench;

/// <summary>
/// The treasure window's wishing page over the sample tables with a signed-in player whose soul-spirit bag holds all
/// 256 places: the page standing still and its bag scrolled, and frame by frame how many frames allocate. "--headless"
/// measures the engine side alone; otherwise the Raylib window draws it.
/// </summary>
internal static class Program
{
    private const int Bag = 256;

    private static int Main(string[] args) => UiBench.RunGame(args, "Companions.Bench", "companions bench", Body);

    private static int Body(UiBench bench)
    {
        (GameEngine engine, UISys sys) = bench;
        if (!UiBench.SignIn("wisher")) return 1;
        var opened = new CSGuideFuncOpenedRes { FuncOpenedCnt = 2 };
        opened.FuncOpenedList[0] = 216;
        opened.FuncOpenedList[1] = (uint)ResDef.FuncType.FUNC_TYPE_FABAO_FUHUN;
        FuncOpenMgr.Instance.CheckOpenList(opened);
        GameClient.Instance.Dispatcher.NotifyCmdHandle(CSNotifyFaBaoData.CmdId, CSMsgResult.NoError, Treasures());
        GameClient.Instance.Dispatcher.NotifyCmdHandle(CSNotifyFaBaoSpiritBagData.CmdId, CSMsgResult.NoError, SoulSpirits());
        int held = FaBaoData.Current?.GetFaBaoHunLingBagData().Count ?? 0;
        if (held != Bag)
        {
            Console.Error.WriteLine("the soul-spirit bag did not arrive: " + held.ToString(CultureInfo.InvariantCulture));
            return 1;
        }

        string mode = bench.Mode;
        FaBaoUI ui = sys.Mgr.ShowWindow<FaBaoUI>()!;
        UiFrames.Run(engine, sys, 60, null);
        if (ui.Pages?.GetTab(FaBaoUI.QiHunTab) is not { } tab)
        {
            Console.Error.WriteLine("no wishing tab");
            return 1;
        }

        tab.RootObject!.GetComponent<Button>()?.OnClick.Invoke();
        UiFrames.Run(engine, sys, 300, null);
        engine.Time.TargetFrameRate = 0;
        var page = (FaBaoQiHunPageUI)ui.Pages.GetChildPageByName(nameof(FaBaoQiHunPageUI))!;
        ScrollView scroll = page.RootObject!.Find("m_scrollView")!.GetComponent<ScrollView>()!;
        Action scrolled = UiFrames.Scroller(scroll, 0.004f);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"soul spirits shown: {page.Shown.Count}"));
        UiFrames.Measure(engine, sys, bench.Frames, mode + " wishing page still", null);
        UiFrames.Run(engine, sys, 500, scrolled);
        UiFrames.Measure(engine, sys, bench.Frames, mode + " wishing bag scrolled", scrolled);
        UiFrames.CountAllocating(engine, sys, bench.Frames, mode + " still", null);
        UiFrames.CountAllocating(engine, sys, bench.Frames, mode + " scrolling", scrolled);
        ui.Close();
        return Compounding(bench);
    }

    // The compounding window over the bag's first soul spirit and the other 255: a candidate chosen and unchosen, and
    // the one-key choice of every quality (stopped at 200), each redrawn and drawn in one frame.
    private static int Compounding(UiBench bench)
    {
        (GameEngine engine, UISys sys) = bench;
        // A whole bag again, every soul spirit at level 1, so the one-key choice meets its limit of 200.
        GameClient.Instance.Dispatcher.NotifyCmdHandle(CSNotifyFaBaoSpiritBagData.CmdId, CSMsgResult.NoError, SoulSpirits(static _ => 1));
        FaBaoHunLingInfo main = FaBaoData.Current!.GetAllFaBaoHunLingInfo()[0];
        FaBaoHunLingCompoundUI ui = sys.Mgr.ShowWindow<FaBaoHunLingCompoundUI>()!;
        ui.Init(main);
        UiFrames.Run(engine, sys, 60, null);
        FaBaoHunLingCompoundItem[] cells = ui.Rows.SelectMany(static r => r.Cells).Where(static c => c is not null && c.Index >= 0 && c.Index < 8).Select(static c => c!).OrderBy(static c => c.Index).ToArray();
        if (ui.Candidates.Count != Bag - 1 || cells.Length < 8)
        {
            Console.Error.WriteLine("the compounding grid did not fill: " + ui.Candidates.Count.ToString(CultureInfo.InvariantCulture));
            return 1;
        }

        string mode = bench.Mode;
        int n = bench.Frames;
        Timed(engine, sys, n, mode + " a candidate chosen or unchosen", i => ui.OnClick(cells[i / 2 % cells.Length]), () => ui.Chosen.Count);
        var all = new List<int> { 1, 2, 3, 4, 5, 6, 7 };
        Timed(engine, sys, n, mode + " the one-key choice of 200", _ => ui.OneKeyChoose(all), () => ui.Chosen.Count);
        return 0;
    }

    // Each run's step (the choice and the window's redraw) and then one frame, timed one by one: the step's median,
    // 95th and slowest, the median of step and frame together, and the bytes a run allocates.
    private static void Timed(GameEngine engine, UISys sys, int runs, string what, Action<int> step, Func<int> chosen)
    {
        var redraws = new double[runs];
        var withFrame = new double[runs];
        int most = 0;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < runs; i++)
        {
            long start = Stopwatch.GetTimestamp();
            step(i);
            redraws[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            UiFrames.Run(engine, sys, 1, null);
            withFrame[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            most = Math.Max(most, chosen());
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        Array.Sort(redraws);
        Array.Sort(withFrame);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{what}: {runs} runs, redrawn in median {redraws[runs / 2]:F3} ms, 95th {redraws[runs * 95 / 100]:F3} ms, slowest {redraws[^1]:F3} ms; with its frame median {withFrame[runs / 2]:F3} ms; {allocated / runs} bytes a run, up to {most} chosen"));
    }

    // The bell, worn.
    private static CSPkg Treasures()
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSNotifyFaBaoData.CmdId);
        CSNotifyFaBaoData set = pkg.Body.NotifyFaBaoData!;
        (set.IsTotal, set.FaBaoCount) = (1, 1);
        set.FaBaoList[0] = new CSFaBaoEntry { FaBaoType = 1, IsWear = 1, Level = 1 };
        return pkg;
    }

    // 256 soul spirits of the three sample kinds, levels 1 to 5 unless given.
    private static CSPkg SoulSpirits(Func<int, ushort>? level = null)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSNotifyFaBaoSpiritBagData.CmdId);
        CSNotifyFaBaoSpiritBagData set = pkg.Body.NotifyFaBaoSpiritBagData!;
        (set.IsTotal, set.FaBaoSpiritCnt) = (1, Bag);
        for (int i = 0; i < Bag; i++)
        {
            set.FaBaoSpiritList[i] = new CSFaBaoSpiritEntry { GID = (uint)i + 1, FaBaoSpiritID = 101u + (uint)(i % 3), Level = level?.Invoke(i) ?? (ushort)(1 + (i % 5)), Quilification = i % 10 * 0.01f };
        }

        return pkg;
    }
}

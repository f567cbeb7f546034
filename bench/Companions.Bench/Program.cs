using System;
using System.Globalization;
using Bench.Shared;
using Engine.Core;
using Engine.UI.Controls;
using net;
using VurGame.App;
using VurGame.Features.Companions;
using VurGame.Features.Progression;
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
        return 0;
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

    // 256 soul spirits of the three sample kinds, levels 1 to 5.
    private static CSPkg SoulSpirits()
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSNotifyFaBaoSpiritBagData.CmdId);
        CSNotifyFaBaoSpiritBagData set = pkg.Body.NotifyFaBaoSpiritBagData!;
        (set.IsTotal, set.FaBaoSpiritCnt) = (1, Bag);
        for (int i = 0; i < Bag; i++)
        {
            set.FaBaoSpiritList[i] = new CSFaBaoSpiritEntry { GID = (uint)i + 1, FaBaoSpiritID = 101u + (uint)(i % 3), Level = (ushort)(1 + (i % 5)), Quilification = i % 10 * 0.01f };
        }

        return pkg;
    }
}

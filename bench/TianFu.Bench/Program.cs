using System;
using System.Globalization;
using Bench.Shared;
using Engine.Core;
using Engine.UI.Controls;
using net;
using VurGame.App;
using VurGame.Features.Cultivation;
using VurGame.Host;
using VurGame.UI;

namespace TianFu.Bench;

/// <summary>
/// The talent page over a signed-in player holding 255 QiYuan and 255 QiHun items, 13 of them worn (slots 1 to 13),
/// over the sample tables: the page's full refresh timed one by one, then frames scrolling the bag list up and down.
/// "--headless" measures the engine side alone; otherwise the Raylib window draws it.
/// </summary>
internal static class Program
{
    private const int PerKind = 255;
    private const int Refreshes = 200;

    private static int Main(string[] args) => UiBench.RunGame(args, "TianFu.Bench", "talent bench", Body);

    private static int Body(UiBench bench)
    {
        (GameEngine engine, UISys sys) = bench;
        GameClient.Instance.Dispatcher.NotifyCmdHandle(2006, CSMsgResult.NoError, RoleLogin());
        GameClient.Instance.Dispatcher.NotifyCmdHandle(CSNotifyQiYuanData.CmdId, CSMsgResult.NoError, QiYuan());
        GameClient.Instance.Dispatcher.NotifyCmdHandle(CSNotifyQiHunData.CmdId, CSMsgResult.NoError, QiHun());
        TianFuDataMgr data = TianFuDataMgr.Instance;
        if (data.GetAllEquipInfos().Count != 13)
        {
            Console.Error.WriteLine("the talent pushes did not arrive: " + data.GetAllEquipInfos().Count.ToString(CultureInfo.InvariantCulture) + " worn");
            return 1;
        }

        CommonRuleUI host = sys.Mgr.ShowWindow<CommonRuleUI>()!;
        TianFuPageUI page = host.CreateWidgetByType<TianFuPageUI>(host.transform)!;
        page.RefreshAll();
        UiFrames.Run(engine, sys, 60, null);
        string mode = bench.Mode;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"items: {PerKind} + {PerKind}, worn {data.GetAllEquipInfos().Count}, in the bag {page.Bag.Count}"));

        Timed.Print(mode + " talent page refresh", Refreshes, "refreshes", "refresh", page.RefreshAll, () => UiFrames.Run(engine, sys, 1, null));

        ScrollView scroll = page.RootObject!.Find("m_scrollView")!.GetComponent<ScrollView>()!;
        Action scrolled = UiFrames.Scroller(scroll, 0.02f);

        UiFrames.Measure(engine, sys, bench.Frames, mode + " page still", null);
        UiFrames.Run(engine, sys, 120, scrolled);
        UiFrames.Measure(engine, sys, bench.Frames, mode + " scrolling the bag", scrolled);

        // Frame by frame, still and scrolled: which frames allocate at all and the most one did (the game's own
        // periodic lines, such as the ten-second timer count, allocate in both).
        (int Frames, long Most) Allocating(Action? each)
        {
            int frames = 0;
            long most = 0;
            for (int i = 0; i < bench.Frames; i++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                UiFrames.Run(engine, sys, 1, each);
                long frame = GC.GetAllocatedBytesForCurrentThread() - before;
                if (frame == 0) continue;
                frames++;
                most = Math.Max(most, frame);
            }

            return (frames, most);
        }

        (int stillFrames, long stillMost) = Allocating(null);
        (int scrolledFrames, long scrolledMost) = Allocating(scrolled);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{mode} frames that allocate: still {stillFrames} of {bench.Frames} (the most {stillMost} bytes), scrolling the bag {scrolledFrames} of {bench.Frames} (the most {scrolledMost} bytes)"));
        return 0;
    }

    private static CSPkg RoleLogin()
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSRoleLoginRes.CmdId);
        CSRoleData d = pkg.Body.RoleLoginRes!.RoleData;
        d.HaveBaseData = 1;
        d.BaseData = new CSRoleBaseData { RoleID = 1, Level = 60, Gold = 100_000, IsFinGuide = 1 };
        return pkg;
    }

    // QiYuan ids of the sample, twelve worn in slots 2 to 13, the rest in the bag.
    private static CSPkg QiYuan()
    {
        uint[] ids = { 1001, 1002, 2001, 2002, 2003 };
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSNotifyQiYuanData.CmdId);
        CSNotifyQiYuanData y = pkg.Body.NotifyQiYuanData!;
        y.Total = 1;
        for (int i = 0; i < PerKind; i++)
        {
            y.QiYuanList[y.QiYuanCnt++] = new CSQiYuanEntry { QiYuanGID = 1 + (uint)i, QiYuanID = ids[i % ids.Length], Level = 1 + (uint)(i % 9), EquipPos = (byte)(i < 12 ? i + 2 : 0), IsLock = (byte)(i % 7 == 0 ? 1 : 0) };
        }

        return pkg;
    }

    private static CSPkg QiHun()
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSNotifyQiHunData.CmdId);
        CSNotifyQiHunData h = pkg.Body.NotifyQiHunData!;
        h.Total = 1;
        for (int i = 0; i < PerKind; i++)
        {
            var e = new CSQiHunEntry { QiHunGID = 1000 + (uint)i, QiHunID = 3001, Level = 1 + (i % 9), EquipPos = i == 0 ? 1 : 0, AddQiYuanAttrCnt = 1 };
            e.AddQiYuanAttrList[0] = new CSAddQiYuanAttrEntry { QiYuanType = 1, AddAttrRate = 0.1f, Quality = 3 };
            h.QiHunList[h.QiHunCnt++] = e;
        }

        return pkg;
    }
}

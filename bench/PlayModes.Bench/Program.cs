using System;
using Bench.Shared;
using Engine.Core;
using net;
using VurGame.App;
using VurGame.Features.PlayModes.FiveElementCellar;
using VurGame.UI;

namespace PlayModes.Bench;

/// <summary>
/// Frames per second of the five-element cellar window over the sample tables: a floor of 20 cards with 20 buffs, its
/// defeat broadcast line and a world broadcast scrolling at once; idle frames, then the whole floor refreshed every 10
/// frames (the floor push the server sends after each explore). "--headless" measures the engine side alone.
/// </summary>
internal static class Program
{
    private const int Cards = 20;

    // Frames run before each measurement.
    private const int WarmUp = 600;

    private static int Main(string[] args) => UiBench.Run(args, "PlayModes.Bench", "cellar bench", Body, texts: true);

    private static int Body(UiBench bench)
    {
        GameEngine engine = bench.Engine;
        UISys sys = bench.Sys;
        int frames = bench.Frames;
        // The window refreshes on the data manager's events: the event interfaces must exist.
        GameEvent.Init();
        // The floor's buffs are read from the battle's own tables.
        BattleCore.BattleCoreMgr.RegDriver(new VurGame.Battle.Flow.BattleCoreDriver(VurGame.Battle.Flow.FolderBattleAssetSource.AppFolder()));
        FiveElementCellarDataMgr data = FiveElementCellarDataMgr.Instance;
        CSNotifyWXDungeonFloorData[] floors = { Floor(0), Floor(1) };
        Apply(data, floors[0]);
        FiveElementCellarUI ui = sys.Mgr.ShowWindow<FiveElementCellarUI>()!;
        var records = new CSGetWXDungeonRecordRes { CurrFloorPlayerCnt = 12, RecordCnt = 5 };
        for (int i = 0; i < 5; i++) records.RecordList[i] = new CSWuXingDungeonRecord { RoleName = "Hero " + i, BossName = "Five-Element Guardian" };
        data.UpdateBroadData(records);
        var tip = sys.Mgr.ShowWindow<GameWorldTip>();
        for (int i = 0; i < 5; i++) tip?.AddMessage(new CSBroadcastNotifyRes { Type = 1, Msg = "World news number " + i + " scrolls across the top of the screen" });

        string mode = bench.Mode;
        UiFrames.Run(engine, sys, WarmUp, null);
        UiFrames.Measure(engine, sys, frames, mode + " idle, both lines scrolling", null);
        int frame = 0;
        void Refresh()
        {
            if (++frame % 10 != 0) return;
            Apply(data, floors[frame / 10 % 2]);
        }

        UiFrames.Run(engine, sys, WarmUp, Refresh);
        UiFrames.Measure(engine, sys, frames, mode + " refreshing the floor every 10 frames", Refresh);
        GC.KeepAlive(ui);
        return 0;
    }

    private static void Apply(FiveElementCellarDataMgr data, CSNotifyWXDungeonFloorData floor)
    {
        data.UpdateFiveElemInfo(floor);
        data.UpdateFloorData(floor);
    }

    // A floor being explored: every other card open (a buff, a reward, the boss, the portal), 20 buffs held.
    private static CSNotifyWXDungeonFloorData Floor(int variant)
    {
        var d = new CSNotifyWXDungeonFloorData { CurrFloorID = 2, HeZuiChu = 2, IsExplore = 1, BossState = 1, EventCount = Cards, BuffCount = 20 };
        for (int i = 0; i < Cards; i++)
        {
            int kind = (i + variant) % 2 == 0 ? 0 : 1 + ((i / 2) % 4);
            var e = new CSWuXingDungeonEventData { EventType = (byte)kind, Icon = "ui/images/panel.png", Desc = "A buff of the floor" };
            if (kind == 3)
            {
                e.BootyAwardList.AwardItemCnt = 1;
                e.BootyAwardList.AwardItem[0] = new CSBootyAwardItem { AwardItemType = 1, AwardItemID = 1001, AwardItemCnt = 100 };
            }

            d.EventList[i] = e;
        }

        for (int i = 0; i < 20; i++) d.BuffList[i] = 700101 + (i % 3);
        return d;
    }
}

using BenchmarkDotNet.Attributes;
using net;
using VurGame.Features.Activities;
using VurGame.Shared;

namespace Client.Bench;

/// <summary>
/// The level page's activity questions in one frame over an open-activity list of 32 entries: each entry's open test,
/// the wheels' box and free-draw answers over three wheels of 8 cells and 3 boxes, and the treasure board's presence,
/// red point and next price.
/// </summary>
[MemoryDiagnoser]
public class LevelPageActivityBenchmarks
{
    private const int Entries = 32;
    private static readonly int[] Types = new int[Entries];

    [GlobalSetup]
    public void Setup()
    {
        const int now = 1_800_000_000;
        ActivityDataMgr.Now = static () => now;
        var open = new CSNotifyActivityOpenConfig { ActivityCount = Entries };
        for (int i = 0; i < Entries; i++)
        {
            Types[i] = i + 1;
            open.ActivityList[i] = new CSActivityOpenEntry { ActivityType = i + 1, OpenTime = (uint)(now - 3600), EndTime = (uint)(now + 86_400) };
        }

        var pkg = new CSPkg();
        pkg.Body.NotifyActivityOpenConfig = open;
        ActivityDataMgr.Instance.OnActivityOpenConfig(default, pkg);

        global::Bench.Shared.WheelSample.Fill(now);

        var board = new CSNotifyJiangHuActCfg { CellCnt = 10, ConsumeCnt = 10, RmbToScore = 10, ScoreToCompass = 100 };
        for (uint i = 0; i < 10; i++)
        {
            board.CellList[i] = new CSJiangHuActCellEntry { CellID = i + 1 };
            board.ConsumeList[i] = new CSJiangHuActConsumeEntry { FindCnt = i + 1, MoneyType = 3, MoneyCnt = 10 * (i + 1) };
        }

        MysticalTreasureDataMgr.Instance.UpdateTreasureConfig(board);
        MysticalTreasureDataMgr.Instance.UpdateTreasureData(new CSNotifyJiangHuActData { TreasureScore = 50, PurchasedCnt = 0 });
    }

    /// <summary>One frame's questions, none of them answered early: nothing is free, no box is ready, no score suffices.</summary>
    [Benchmark]
    public int Frame()
    {
        int shown = 0;
        ActivityDataMgr open = ActivityDataMgr.Instance;
        foreach (int type in Types) shown += open.IsActivtyOpen(type) ? 1 : 0;
        LuckWheelDataMgr wheels = LuckWheelDataMgr.Instance;
        shown += wheels.CheckBoxCanGet() || wheels.IsFreeTurnWheel() ? 1 : 0;
        MysticalTreasureDataMgr board = MysticalTreasureDataMgr.Instance;
        shown += board.IsConfigNull() ? 1 : 0;
        shown += board.EntranceRedPointCheck() ? 1 : 0;
        shown += board.GetConsumeEntry() is null ? 0 : 1;
        return shown;
    }
}

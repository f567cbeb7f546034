using BattleCore.Bench;
using Xunit;

namespace BattleCore.Tests.Bench;

/// <summary>The benchmark's three-minute battle of 30 actors, pinned so that speed work cannot change its outcome.</summary>
public class ThreeMinuteReplayTests
{
    [Fact]
    public void The_three_minute_battle_ends_on_its_pinned_hash_when_played_and_when_replayed_from_its_record()
    {
        var driver = new BattleActors.Bench.BenchDriver();
        ReplayBench.LoadContent(driver);
        BattleCoreMgr.RegDriver(driver);
        DropTables();
        try
        {
            (byte[] record, ulong recorded) = ReplayBench.Record();
            Assert.Equal(12493560461716150231UL, recorded);
            var replay = ReplayBench.Replay(record);
            Assert.Equal(ReplayBench.Frames, replay.FramesRun);
            Assert.Equal(recorded, replay.LastHash);
        }
        finally
        {
            BattleCoreMgr.RegDriver(TestBattle.Driver);
            DropTables();
        }
    }

    /// <summary>Makes the table managers read their tables again from the registered driver.</summary>
    private static void DropTables()
    {
        BuffConfigMgr.Instance.Reload();
        ParamConfigMgr.Instance.Reload();
        SkillConfigMgr.Instance.Clear();
    }
}

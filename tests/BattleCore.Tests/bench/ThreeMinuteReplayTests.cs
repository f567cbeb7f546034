using BattleCore.Bench;
using Xunit;

namespace BattleCore.Tests.Bench;

/// <summary>The benchmark's three-minute battle of 30 actors, pinned so that speed work cannot change its outcome.</summary>
public class ThreeMinuteReplayTests
{
    [Fact]
    public void The_three_minute_battle_ends_on_its_pinned_hash_when_played_and_when_replayed_from_its_record()
    {
        using var content = BenchContent.Use();
        (byte[] record, ulong recorded) = ReplayBench.Record();
        Assert.Equal(12493560461716150231UL, recorded);
        var replay = ReplayBench.Replay(record);
        Assert.Equal(ReplayBench.Frames, replay.FramesRun);
        Assert.Equal(recorded, replay.LastHash);
    }
}

using System.Collections.Generic;
using BattleCore.Bench;
using Xunit;

namespace BattleCore.Tests.Bench;

/// <summary>The benchmark's three-minute battle of 30 actors, pinned so that speed work cannot change its outcome.</summary>
public class ThreeMinuteReplayTests
{
    // What the frame hash covered before it took in every deterministic state.
    private static readonly HashSet<string> s_firstCoverage = ["frame", "time", "draws", "lastDraw", "finish", "actor", "x", "y", "z", "hp", "state"];

    // The hash of a frame's values that the first coverage named, in order, with the byte-wise hash of then.
    internal static ulong FirstCoverageHash(IReadOnlyList<BattleStateValue> values)
    {
        var h = new Actors.FightHash();
        foreach (BattleStateValue v in values)
        {
            if (s_firstCoverage.Contains(v.Name)) h.Mix(v.Value);
        }
        return h.Value;
    }

    [Fact]
    public void The_three_minute_battle_ends_on_its_pinned_hash_when_played_and_when_replayed_from_its_record()
    {
        using var content = BenchContent.Use();
        ulong firstCoverage = 0;
        (byte[] record, ulong recorded) = ReplayBench.Record(t => firstCoverage = FirstCoverageHash(t.ValuesOf(ReplayBench.Frames)!));
        Assert.Equal(16557604846276433716UL, recorded);
        // The values the hash covered when it was first pinned still give that hash: the outcome is the same.
        Assert.Equal(12493560461716150231UL, firstCoverage);
        var replay = ReplayBench.Replay(record);
        Assert.Equal(ReplayBench.Frames, replay.FramesRun);
        Assert.Equal(recorded, replay.LastHash);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Every_frame_hashes_alike_whether_unchanged_parts_give_their_last_hash_and_contact_scans_walk_near_lists_or_not(
        bool reusesUnchanged, bool usesNearLists)
    {
        using var content = BenchContent.Use();
        (byte[] record, _) = ReplayBench.Record();
        var reused = new ReplayBench.ReplayRun(record, ReplayBench.Seed);
        var fresh = new ReplayBench.ReplayRun(record, ReplayBench.Seed);
        fresh.Battle.StateTrace.ReusesUnchanged = reusesUnchanged;
        fresh.Battle.Context.agentMgr.UsesNearLists = usesNearLists;
        while (reused.StepFrame() && fresh.StepFrame())
        {
        }
        Assert.Equal(ReplayBench.Frames, fresh.FramesRun);
        Assert.Equal(0u, BattleStateTrace.FirstDifference(reused.Battle.StateTrace, fresh.Battle.StateTrace));
        Assert.Equal(reused.Hashes.Count, fresh.Hashes.Count);
        reused.Destroy();
        fresh.Destroy();
    }
}

using System;
using System.Text;
using BattleCore.Tests.Runtime;
using VurGame;
using Xunit;

namespace BattleCore.Tests.Runtime.Replay;

/// <summary>The chapter stage's frames, waves, deaths and drops allocate nothing, in a thread's first fight as in a replay.</summary>
[Collection(LogLevelCollection.Name)]
public class ChapterFrameAllocationTests : IDisposable
{
    private readonly ChapterBattleReplayTests m_tables = new();

    public void Dispose()
    {
        m_tables.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Replays the record to its end, as a checker does (recording nothing), hashing every frame; the bytes of each frame.</summary>
    private static (long Total, string Frames, uint Finish) ReplayCounted(byte[] record)
    {
        var (battle, step) = ChapterBattleReplayTests.Replay(record, records: false);
        // The game's room for five minutes of frame hashes.
        battle.StateTrace.Reserve(30 * 300);
        var frames = new StringBuilder();
        long total = 0;
        while (!battle.Context.IsBattleFinish)
        {
            uint before = step.CurrFrameId;
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            step.UpdateStep();
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            if (step.CurrFrameId == before) break;
            if (bytes == 0) continue;
            total += bytes;
            frames.Append($" frame {step.CurrFrameId}: {bytes} B;");
        }
        return (total, frames.ToString(), step.CurrFrameId);
    }

    [Fact]
    public void The_stage_replayed_a_second_time_allocates_nothing_from_its_first_wave_to_its_result()
    {
        ChapterBattleReplayTests.Fought fight = ChapterBattleReplayTests.Fight();
        Assert.True(fight.FinishFrame > 0, fight.Report());
        ReplayCounted(fight.Record);

        // The runtime's process-wide cast cache grows now and then on whichever thread meets it full, other threads'
        // casts filling it; a frame that allocates in steady play allocates in both counted replays.
        var (total, frames, finish) = LogLevelCollection.Quiet(() => ReplayCounted(fight.Record));
        if (total != 0) (total, frames, finish) = LogLevelCollection.Quiet(() => ReplayCounted(fight.Record));

        Assert.Equal(fight.FinishFrame, finish);
        Assert.True(total == 0, $"{total} B in the frames:{frames}");
    }

    [Fact]
    public void A_threads_first_fight_allocates_nothing_in_its_frames_from_its_first_wave_to_its_result()
    {
        // The process's shared code runs once elsewhere first (type set-up, the tables' copies); the counted fight's
        // thread keeps nothing of it, so what the fight takes must come from its own start.
        Assert.True(FreshThread.Run(() => ChapterBattleReplayTests.Fight()).FinishFrame > 0);

        static (ChapterBattleReplayTests.Fought, string) Counted() => FreshThread.Run(() => LogLevelCollection.Quiet(() =>
        {
            var sb = new StringBuilder();
            return (ChapterBattleReplayTests.Fight(sb), sb.ToString());
        }));

        // As in the replay above: the process-wide cast cache may grow on this thread once, other threads' casts
        // having filled it; what the fight itself takes shows in a second fresh thread too.
        var (fight, frames) = Counted();
        if (frames.Length != 0) (fight, frames) = Counted();

        Assert.True(fight.FinishFrame > 0, fight.Report());
        Assert.True(frames.Length == 0, $"the frames:{frames}");
    }
}

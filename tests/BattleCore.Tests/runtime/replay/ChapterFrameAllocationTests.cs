using System;
using System.Text;
using VurGame;
using Xunit;

namespace BattleCore.Tests.Runtime.Replay;

/// <summary>The recorded chapter stage replayed after a warm-up replay: its frames, waves, deaths and drops allocate nothing.</summary>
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

        // Lines a capture formats are left out: the finish's info line, and the error line each spawn writes because the
        // sample stage's monsters have no AI task.
        uint level = BLogger.Level;
        BLogger.SetLevel(level & ~(uint)(BLogLevel.INFO | BLogLevel.ERROR));
        long total;
        string frames;
        uint finish;
        try
        {
            (total, frames, finish) = ReplayCounted(fight.Record);
        }
        finally
        {
            BLogger.SetLevel(level);
        }

        Assert.Equal(fight.FinishFrame, finish);
        Assert.True(total == 0, $"{total} B in the frames:{frames}");
    }
}

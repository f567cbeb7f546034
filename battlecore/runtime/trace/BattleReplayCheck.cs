namespace BattleCore;

/// <summary>The outcome of replaying a battle against the frame hashes of its first run.</summary>
public readonly record struct ReplayCheckResult(uint FirstDifferentFrame, uint FramesRun, string Report)
{
    public bool Matches => FirstDifferentFrame == 0;
}

/// <summary>Steps a replay frame by frame and stops at the first frame whose state hash differs.</summary>
public static class BattleReplayCheck
{
    /// <summary>
    /// Runs the replay's step until it stops advancing or a frame's hash differs from the expected
    /// one; the report names that frame and the replay's named values of the frames before it.
    /// </summary>
    public static ReplayCheckResult Run(Battle replay, BattleStep step, System.Collections.Generic.IReadOnlyList<ulong> expectedHashes)
    {
        BattleStateTrace trace = replay.StateTrace;
        while (step.CurrFrameId < expectedHashes.Count)
        {
            uint before = step.CurrFrameId;
            step.UpdateStep();
            if (step.CurrFrameId == before) break;
            for (uint f = before + 1; f <= step.CurrFrameId; f++)
            {
                if (f > trace.Hashes.Count || trace.Hashes[(int)f - 1] != expectedHashes[(int)f - 1])
                {
                    string report = $"first differing frame {f}\n{trace.Describe(f)}";
                    return new ReplayCheckResult(f, step.CurrFrameId, report);
                }
            }
        }
        return new ReplayCheckResult(0, step.CurrFrameId, "no frame differs");
    }
}

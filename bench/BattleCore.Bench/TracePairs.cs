using System;
using System.Collections.Generic;
using System.Globalization;

namespace BattleCore.Bench;

/// <summary>
/// The trace's kept parts against every part hashed afresh, in one process: replays of the record in pairs, one with
/// the trace as it runs and one with <see cref="BattleStateTrace.ReusesUnchanged"/> off, each timed on its core and each
/// ending on the recorded hash. Inside one process the pairs hold to about half a per cent where separate processes
/// differ by a third.
/// </summary>
internal static class TracePairs
{
    public static void Report(byte[] record, ulong recorded, int pairs)
    {
        for (int i = 0; i < 10; i++) Timed(record, true, recorded);
        var ratios = new List<double>();
        double leastKept = double.MaxValue, leastAfresh = double.MaxValue;
        for (int i = 0; i < pairs; i++)
        {
            long kept = Timed(record, true, recorded);
            long afresh = Timed(record, false, recorded);
            if (kept <= 0 || afresh <= 0) continue;
            ratios.Add((double)afresh / kept);
            leastKept = Math.Min(leastKept, kept / 1e6);
            leastAfresh = Math.Min(leastAfresh, afresh / 1e6);
        }
        if (ratios.Count == 0)
        {
            Console.WriteLine("trace afresh over kept: no time on a core to read here");
            return;
        }
        ratios.Sort();
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "trace afresh over kept, {0} pairs: median {1:F3} (quartiles {2:F3}-{3:F3}); least replay {4:F1} ms kept, {5:F1} ms afresh; every replay on the recorded hash",
            ratios.Count, ratios[ratios.Count / 2], ratios[ratios.Count / 4], ratios[ratios.Count * 3 / 4], leastKept, leastAfresh));
    }

    // Nanoseconds on the thread's core for one replay, set-up excluded.
    private static long Timed(byte[] record, bool kept, ulong recorded)
    {
        var run = new ReplayBench.ReplayRun(record, ReplayBench.Seed);
        run.Battle.StateTrace.ReusesUnchanged = kept;
        long before = ThreadSched.OnCpuNanoseconds();
        while (run.StepFrame())
        {
        }
        long elapsed = before < 0 ? -1 : ThreadSched.OnCpuNanoseconds() - before;
        ulong last = run.LastHash;
        run.Destroy();
        if (last != recorded) throw new InvalidOperationException("a replay differs from the recorded battle");
        return elapsed;
    }
}

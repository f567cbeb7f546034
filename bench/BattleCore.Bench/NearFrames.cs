using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;

namespace BattleCore.Bench;

/// <summary>
/// Contact scans over the agents' near lists against scans of whole sides, in one process: each replay alternates
/// them frame by frame (<see cref="MoveAgentMgr.UsesNearLists"/>), the next replay with the other first, each frame
/// timed; each replay ends on the recorded hash. Frames side by side share whatever the core is doing at the time,
/// which separate processes do not.
/// </summary>
internal static class NearFrames
{
    public static void Report(byte[] record, ulong recorded, int replays)
    {
        for (int i = 0; i < 10; i++) Run(record, recorded, i, null, null);
        var ratios = new List<double>();
        double near = 0, whole = 0;
        for (int i = 0; i < replays; i++)
        {
            var nearFrames = new List<long>((int)ReplayBench.Frames / 2 + 1);
            var wholeFrames = new List<long>((int)ReplayBench.Frames / 2 + 1);
            Run(record, recorded, i, nearFrames, wholeFrames);
            double n = Sum(nearFrames), w = Sum(wholeFrames);
            ratios.Add(w / n);
            near += n;
            whole += w;
        }
        ratios.Sort();
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "whole-side scans over near lists, frames alternated in {0} replays: median {1:F3} (quartiles {2:F3}-{3:F3}), all frames {4:F3}; every replay on the recorded hash",
            ratios.Count, ratios[ratios.Count / 2], ratios[ratios.Count / 4], ratios[ratios.Count * 3 / 4], whole / near));
    }

    // The frames' times without their slowest 3 % (a frame the thread lost its core in).
    private static double Sum(List<long> ticks)
    {
        ticks.Sort();
        long sum = 0;
        for (int i = 0; i < ticks.Count * 97 / 100; i++) sum += ticks[i];
        return sum;
    }

    private static void Run(byte[] record, ulong recorded, int phase, List<long>? near, List<long>? whole)
    {
        var run = new ReplayBench.ReplayRun(record, ReplayBench.Seed);
        MoveAgentMgr agents = run.Battle.Context.agentMgr;
        for (int f = 0; ; f++)
        {
            bool usesNear = ((f + phase) & 1) == 0;
            agents.UsesNearLists = usesNear;
            long before = Stopwatch.GetTimestamp();
            bool more = run.StepFrame();
            long elapsed = Stopwatch.GetTimestamp() - before;
            if (!more) break;
            (usesNear ? near : whole)?.Add(elapsed);
        }
        ulong last = run.LastHash;
        run.Destroy();
        if (last != recorded) throw new InvalidOperationException("a replay differs from the recorded battle");
    }
}

using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.Linq;
using System.Threading;

namespace BattleCore.Bench;

/// <summary>
/// The recorded three-minute battle checked on several threads at once in one process, as the local
/// server checks finished battles: on 1, 4 and every core, each thread replays the record a number of
/// times; battles per second over the wall time of the round, the ratio to one thread, and every
/// replay's hash of every frame compared with the recorded run's.
/// </summary>
internal static class ScalingBench
{
    public static void Report(byte[] record, IReadOnlyList<ulong> recorded, int perThread)
    {
        int cores = Environment.ProcessorCount;
        int[] widths = new[] { 1, 4, cores }.Where(n => n <= cores).Distinct().ToArray();
        // Warm-up: every method of the frame through its tiers before the first timed round.
        Round(record, recorded, 1, 4);
        double single = 0;
        foreach (int threads in widths)
        {
            (double seconds, int battles) = Round(record, recorded, threads, perThread);
            double perSecond = battles / seconds;
            if (threads == 1) single = perSecond;
            double ratio = perSecond / single;
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "3-minute battle checked on {0} thread(s) of {1} cores: {2} battles in {3:N2} s, {4:N1} battles/s, {5:N2}x one thread (goal {6:N1}x), every frame's hash as recorded",
                threads, cores, battles, seconds, perSecond, ratio, 0.8 * threads));
        }
    }

    /// <summary>Runs <paramref name="perThread"/> replays on each of <paramref name="threads"/> threads at once; answers (wall seconds, battles).</summary>
    private static (double Seconds, int Battles) Round(byte[] record, IReadOnlyList<ulong> recorded, int threads, int perThread)
    {
        var differ = new List<string>();
        using var start = new Barrier(threads + 1);
        var workers = new Thread[threads];
        for (int t = 0; t < threads; t++)
        {
            workers[t] = new Thread(() =>
            {
                start.SignalAndWait();
                for (int i = 0; i < perThread; i++)
                {
                    var run = new ReplayBench.ReplayRun(record, ReplayBench.Seed);
                    while (run.StepFrame())
                    {
                    }
                    string? why = Compare(run.Hashes, recorded);
                    run.Destroy();
                    if (why != null) lock (differ) differ.Add(why);
                }
            }) { IsBackground = true };
            workers[t].Start();
        }
        start.SignalAndWait();
        long began = Stopwatch.GetTimestamp();
        foreach (Thread w in workers) w.Join();
        double seconds = Stopwatch.GetElapsedTime(began).TotalSeconds;
        if (differ.Count > 0) throw new InvalidOperationException("a replay differs from the recorded battle: " + differ[0]);
        return (seconds, threads * perThread);
    }

    private static string? Compare(IReadOnlyList<ulong> run, IReadOnlyList<ulong> recorded)
    {
        if (run.Count != recorded.Count) return $"{run.Count} frames, recorded {recorded.Count}";
        for (int i = 0; i < run.Count; i++)
        {
            if (run[i] != recorded[i]) return $"frame {i + 1}";
        }
        return null;
    }
}

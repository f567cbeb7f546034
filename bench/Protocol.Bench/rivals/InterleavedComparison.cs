using System;
using System.Diagnostics;

namespace Protocol.Bench.Rivals;

/// <summary>
/// The serializer comparison timed in turn in one process: a sample of the project, then one of MemoryPack, round
/// after round, so that a busy machine slows both sides alike. Each cell gives the best and the median sample per
/// call of either side, after half a second of warm-up each, through the same methods and data as
/// <see cref="SerializerComparisonBenchmarks"/>.
/// </summary>
internal static class InterleavedComparison
{
    private static long s_sink;

    public static void Run(int rounds)
    {
        var b = new SerializerComparisonBenchmarks();
        b.Setup();
        var cells = new (string Name, int Calls, Func<long> Project, Func<long> Rival)[]
        {
            ("Heartbeat pack", 2000, () => b.ProjectPackHeartbeat(), () => b.MemoryPackPackHeartbeat()),
            ("Heartbeat unpack", 2000, () => b.ProjectUnpackHeartbeat(), () => (long)b.MemoryPackUnpackHeartbeat()),
            ("Login pack", 20, () => b.ProjectPackLogin(), () => b.MemoryPackPackLogin()),
            ("Login unpack", 20, () => b.ProjectUnpackLogin(), () => b.MemoryPackUnpackLogin()),
            ("Verify pack", 20, () => b.ProjectPackVerify(), () => b.MemoryPackPackVerify()),
            ("Verify unpack", 20, () => b.ProjectUnpackVerify(), () => b.MemoryPackUnpackVerify()),
        };
        Console.WriteLine($"// {rounds} rounds a cell, each a sample of the project then one of MemoryPack; ns per call");
        Console.WriteLine("| Message | Project best | MemoryPack best | Project median | MemoryPack median | median ratio |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|");
        foreach ((string name, int calls, Func<long> project, Func<long> rival) in cells)
        {
            WarmUp(project, calls);
            WarmUp(rival, calls);
            var p = new double[rounds];
            var r = new double[rounds];
            for (int i = 0; i < rounds; i++)
            {
                p[i] = Sample(project, calls);
                r[i] = Sample(rival, calls);
            }

            Array.Sort(p);
            Array.Sort(r);
            double pm = p[rounds / 2], rm = r[rounds / 2];
            Console.WriteLine($"| {name} | {p[0]:F1} | {r[0]:F1} | {pm:F1} | {rm:F1} | {pm / rm:F2} |");
        }

        GC.KeepAlive(s_sink);
    }

    // Long enough for the runtime to have recompiled the hot methods at full optimisation before any sample counts.
    private static void WarmUp(Func<long> run, int calls)
    {
        long end = Stopwatch.GetTimestamp() + Stopwatch.Frequency / 2;
        while (Stopwatch.GetTimestamp() < end)
        {
            Sample(run, calls);
        }
    }

    private static double Sample(Func<long> run, int calls)
    {
        long sink = 0;
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < calls; i++)
        {
            sink += run();
        }

        long ticks = Stopwatch.GetTimestamp() - start;
        s_sink += sink;
        return ticks * 1e9 / Stopwatch.Frequency / calls;
    }
}

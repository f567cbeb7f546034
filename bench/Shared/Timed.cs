using System;
using System.Diagnostics;
using System.Globalization;

namespace Bench.Shared;

/// <summary>An action timed alone over several runs after a warm-up, with its median, 95th, maximum and allocation.</summary>
public static class Timed
{
    /// <summary>
    /// Runs <paramref name="run"/> <paramref name="warmup"/> + <paramref name="count"/> times, <paramref name="between"/>
    /// after each, timing and counting the bytes of <paramref name="run"/> alone; prints
    /// "what: count plural, median, 95th, max, bytes allocated/single" and returns the median in milliseconds.
    /// </summary>
    public static double Print(string what, int count, string plural, string single, Action run, Action? between, int warmup = 20)
    {
        var times = new double[count];
        long bytes = 0;
        for (int i = 0; i < count + warmup; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            run();
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (i >= warmup)
            {
                times[i - warmup] = ms;
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            }

            between?.Invoke();
        }

        Array.Sort(times);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{what}: {count} {plural}, median {times[count / 2]:F3} ms, 95th {times[count * 95 / 100]:F3} ms, max {times[^1]:F3} ms, {bytes / count} bytes allocated/{single}"));
        return times[count / 2];
    }
}

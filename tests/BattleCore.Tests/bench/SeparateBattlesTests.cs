/*
 * Plays two battles with different seeds alone, keeps each one's record and frame hashes, then
 * replays the records side by side and compares every hash. One test interleaves the replays on a
 * single thread, the other runs them on several threads at once. Record, hashes and seed are
 * matched by index, and the benchmark content must be installed before the first recording and
 * stay until the last replay ends.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading;
using BattleCore.Bench;
using Xunit;

namespace BattleCore.Tests.Bench;

/// <summary>
/// Battles in one process share nothing that changes them: two battles stepped in turn on one thread,
/// or many on threads at once, give every frame the hash each gives alone.
/// </summary>
public class SeparateBattlesTests
{
    private const uint Frames = 20 * ReplayBench.Fps;
    private static readonly int[] s_seeds = [ReplayBench.Seed, 7];

    private static (byte[] Record, ulong[] Hashes)[] RecordAlone()
    {
        var recorded = new (byte[], ulong[])[s_seeds.Length];
        for (int i = 0; i < s_seeds.Length; i++)
        {
            ulong[] hashes = [];
            (byte[] record, _) = ReplayBench.Record(t => hashes = t.Hashes.ToArray(), s_seeds[i], Frames);
            recorded[i] = (record, hashes);
        }
        // If both seeds ended alike, a mix-up between the two battles could pass unnoticed.
        Assert.NotEqual(recorded[0].Item2[^1], recorded[1].Item2[^1]);
        return recorded;
    }

    private static ulong[] Hashes(ReplayBench.ReplayRun run)
    {
        ulong[] hashes = run.Hashes.ToArray();
        run.Destroy();
        return hashes;
    }

    [Fact]
    public void Two_battles_stepped_in_turn_on_one_thread_give_the_hashes_each_gives_alone()
    {
        using var content = BenchContent.Use();
        var alone = RecordAlone();
        // ToArray builds both runs before either is stepped, so they exist side by side from the
        // first frame.
        var runs = alone.Select((r, i) => new ReplayBench.ReplayRun(r.Record, s_seeds[i], Frames)).ToArray();
        bool any = true;
        while (any)
        {
            any = false;
            // The |= operator always evaluates its right side, so each round steps every run once;
            // the loop ends after a round in which none advanced.
            foreach (var run in runs) any |= run.StepFrame();
        }
        for (int i = 0; i < runs.Length; i++)
        {
            Assert.Equal(Frames, runs[i].FramesRun);
            Assert.Equal(alone[i].Hashes, Hashes(runs[i]));
        }
    }

    [Fact]
    public void Battles_on_several_threads_at_once_give_the_hashes_each_gives_alone()
    {
        using var content = BenchContent.Use();
        var alone = RecordAlone();
        // Gives 4 threads on 2 cores, 6 on 6 and 8 on 16, so each of the two seeds is played by at
        // least two threads.
        int threads = Math.Clamp(Environment.ProcessorCount, 4, 8);
        var results = new ulong[threads][];
        var errors = new List<Exception>();
        using var start = new Barrier(threads);
        var workers = Enumerable.Range(0, threads).Select(t => new Thread(() =>
        {
            try
            {
                int which = t % alone.Length;
                var run = new ReplayBench.ReplayRun(alone[which].Record, s_seeds[which], Frames);
                // Each thread builds its run first and waits here for the others, so that the
                // stepping overlaps.
                start.SignalAndWait();
                while (run.StepFrame())
                {
                }
                // Each thread writes only its own slot and the slots are read after Join, so no
                // lock is needed, unlike for the shared error list.
                results[t] = Hashes(run);
            }
            catch (Exception e)
            {
                lock (errors) errors.Add(e);
            }
        })).ToArray();
        foreach (Thread w in workers) w.Start();
        foreach (Thread w in workers) w.Join();
        // Checked before the hashes because a thread that threw leaves its slot null, and its
        // exception says more than a failed comparison.
        Assert.Empty(errors);
        for (int t = 0; t < threads; t++) Assert.Equal(alone[t % alone.Length].Hashes, results[t]);
    }
}

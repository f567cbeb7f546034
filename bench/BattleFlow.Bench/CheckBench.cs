using System;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Runtime;
using System.Threading;
using BattleCore;
using Client.Tests.Battle.Flow;
using LocalServer;
using net;
using Client.Tests.Support;
using TestSupport;
using VurGame.Battle.Flow;

/// <summary>
/// The peer's check of a recorded stage battle on its worker pool: each check timed by phase (start: record parse,
/// battle creation and level start; the recorded frames; the result and the battle's end), so the fixed start and the
/// per-frame step are shown apart and a three-minute stage is reckoned from both, not by scaling the whole check.
/// </summary>
internal static class CheckBench
{
    private const int ThreeMinutes = 180 * 30;

    // The checks' log file, removed when the process ends.
    private static readonly TempFolder s_logFolder = RemovedAtExit(new TempFolder());

    private static TempFolder RemovedAtExit(TempFolder folder)
    {
        AppDomain.CurrentDomain.ProcessExit += (_, _) => folder.Dispose();
        return folder;
    }

    public static void Run(int perWorker, int[] workerCounts, int processes, bool allocTypes)
    {
        CSLevelFinStageClientData record = Record();
        (CSBattleCheckResult first, double cold, double warm) = Prepare(record);
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "recorded stage: {0} record bytes, check result {1}; {2} GC, {3}, adaptation to size {5}; call counting delay {4} ms",
            record.InputData.DataSize, first, GCSettings.IsServerGC ? "server" : "workstation", GCSettings.LatencyMode,
            AppContext.GetData("System.Runtime.TieredCompilation.CallCountingDelayMs") ?? "100 (default)",
            AppContext.GetData("System.GC.DynamicAdaptationMode") ?? "on (default)"));
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "first check {0:N1} ms (first-tier code), then {1:N1} s of warm-up", cold, warm));
        int cores = Environment.ProcessorCount;
        double single = 0;
        foreach (int workers in new[] { 1 }.Concat(workerCounts.Length > 0 ? workerCounts : new[] { cores }).Distinct())
        {
            using var sampled = allocTypes && workers == 1 ? new AllocationTypes() : null;
            sampled?.Start();
            (double seconds, Phases[] checks, int gcs, int gen1, TimeSpan paused) = Round(record, workers, perWorker);
            sampled?.Stop();
            double perSecond = checks.Length / seconds;
            if (workers == 1) single = perSecond;
            uint frames = checks[0].Frames;
            double start = Median(checks, c => c.Start), play = Median(checks, c => c.Play), end = Median(checks, c => c.End);
            double fixedMs = start + end, frameUs = 1000 * play / frames;
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "load {13}: {0} worker(s) of {1} cores: {2} checks in {3:N2} s, {4:N1} battles/s, {5:N2}x one worker (goal {6:N1}x); {7} GCs ({10} of them gen 1 or 2) "
                + "paused every thread {8:N0} ms ({11:N1} ms a GC, {12:P0} of the round); checks' mean {9:N2} ms",
                workers, cores, checks.Length, seconds, perSecond, perSecond / single, 0.8 * workers, gcs, paused.TotalMilliseconds,
                checks.Average(c => c.Start + c.Play + c.End), gen1, gcs > 0 ? paused.TotalMilliseconds / gcs : 0, paused.TotalSeconds / seconds, Load()));
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "  median check: {0:N2} ms = start {1:N2} ms + {2} frames {3:N2} ms ({4:N1} us a frame, the fastest check's {5:N1}) + result and end {6:N2} ms; "
                + "allocated {7:N0} B a check: {8:N0} B at the start, {9:N0} B a frame",
                start + play + end, start, frames, play, frameUs, 1000 * checks.Min(c => c.Play) / frames, end,
                Median(checks, c => c.Bytes), Median(checks, c => c.StartBytes), Median(checks, c => c.PlayBytes) / frames));
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "  a three-minute stage ({0} frames): {1:N2} ms fixed + {2:N1} ms of frames = {3:N1} ms (goal < 90 ms)",
                ThreeMinutes, fixedMs, frameUs * ThreeMinutes / 1000, fixedMs + frameUs * ThreeMinutes / 1000));
            if (sampled is null) continue;
            Console.WriteLine("  the types the runtime's allocation sampling saw in the round:");
            sampled.Print(40);
        }

        if (processes <= 0) return;
        // The same count of workers again beside the processes, so that both see the same minute of the machine.
        (double again, _, _, _, _) = Round(record, processes, perWorker);
        double inProcess = processes * perWorker / again;
        string loadBefore = Load();
        double separate = CheckProcesses.Round(record, processes, perWorker);
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "load {0}-{1}: {2} separate one-worker processes: {3:N1} checks/s; {2} workers of one process: {4:N1} checks/s, {5:N3}x the processes (goal 0.95x)",
            loadBefore, Load(), processes, separate, inProcess, inProcess / separate));
    }

    /// <summary>
    /// The process set up as a peer that has run for a while: checks at a release build's log level, one first check
    /// (first-tier code), then warm-up rounds with pauses that let the runtime's tiering finish its background
    /// compilation. Gives the first check's result, its milliseconds and the warm-up's seconds.
    /// </summary>
    public static (CSBattleCheckResult First, double ColdMs, double WarmSeconds) Prepare(CSLevelFinStageClientData record)
    {
        // The checks log as the game's peer logs them (a release build's level: warnings and worse); the rig that
        // played the stage logged everything.
        uint releaseMask = (uint)(VurGame.App.DLogLevel.WARNING | VurGame.App.DLogLevel.FATAL);
        VurGame.App.DLogger.SetLevel(releaseMask);
        VurGame.BLogger.SetLevel(releaseMask);
        // Into a console with the game's log file and no listener, as the game's process logs; the rig's host console
        // kept every line for its test.
        var console = new Engine.Diagnostics.EngineConsole { WriteToStandardStreams = false };
        console.AddSink(new Engine.Diagnostics.LogFileSink(Path.Combine(s_logFolder.Path, "console.log")));
        VurGame.App.DLogger.SetLogHandler(new VurGame.App.GameLogHandler(console));
        VurGame.BLogger.SetLogHandler(new VurGame.Host.EngineLogHandler(console));
        long began = Stopwatch.GetTimestamp();
        CSBattleCheckResult first = StageBattleCheck.Run(Copy(record));
        double cold = Stopwatch.GetElapsedTime(began).TotalMilliseconds;
        var warm = Stopwatch.StartNew();
        for (int i = 0; i < 10; i++)
        {
            Round(record, 1, 20);
            Thread.Sleep(200);
        }

        return (first, cold, warm.Elapsed.TotalSeconds);
    }

    /// <summary>The machine's load average over the last minute, as the system reports it.</summary>
    public static string Load() => File.ReadAllText("/proc/loadavg").Split(' ')[0];

    /// <summary>One check's phases in milliseconds and the bytes its thread allocated in them.</summary>
    public readonly record struct Phases(uint Frames, double Start, double Play, double End, long StartBytes, long PlayBytes, long Bytes);

    /// <summary>Stage 1 played by the road rig's bot; the finish record as the peer received it.</summary>
    public static CSLevelFinStageClientData Record()
    {
        using var peer = new TempFolder();
        CSLevelFinStageClientData? stored = null;
        using var rig = new ChapterRoadRig(peer.Path);
        rig.Server!.Received += (_, pkg) =>
        {
            if (pkg.Head.Cmd != CSLevelFinStageReq.CmdId || stored is not null) return;
            CSLevelFinStageClientData? copy = null;
            PeerCopy.Copy(pkg.Body.LevelFinStageReq!.ClientData, ref copy);
            stored = copy;
        };
        rig.EnterStageOne("bench");
        rig.Fight(() => rig.Level.Status == LevelStatus.StatusFinStage, "stage 1 accepted", TimeSpan.FromSeconds(180));
        return stored ?? throw new InvalidOperationException("no finish record");
    }

    private static CSLevelFinStageClientData Copy(CSLevelFinStageClientData record)
    {
        CSLevelFinStageClientData? copy = null;
        return PeerCopy.Copy(record, ref copy) ?? throw new InvalidOperationException("the record does not copy");
    }

    /// <summary>The check of <see cref="StageBattleCheck.Run"/>, its phases timed.</summary>
    private static Phases Timed(CSLevelFinStageClientData data)
    {
        long bytes0 = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        CSBattleCheckResult started = StageBattleChecker.ForThisThread.Start(data, null, out StageBattleReplay? replay);
        if (replay is null) throw new InvalidOperationException("the check did not start: " + started);
        long t1 = Stopwatch.GetTimestamp();
        long bytes1 = GC.GetAllocatedBytesForCurrentThread();
        CSBattleCheckResult result;
        long t2, bytes2;
        using (replay)
        {
            while (replay.Step())
            {
            }

            t2 = Stopwatch.GetTimestamp();
            bytes2 = GC.GetAllocatedBytesForCurrentThread();
            result = replay.Result();
        }

        long t3 = Stopwatch.GetTimestamp();
        long bytes3 = GC.GetAllocatedBytesForCurrentThread();
        if (result != CSBattleCheckResult.CS_BATTLE_CHECK_OK) throw new InvalidOperationException("the check did not pass: " + result);
        return new Phases(replay.Frames, Ms(t0, t1), Ms(t1, t2), Ms(t2, t3), bytes1 - bytes0, bytes2 - bytes1, bytes3 - bytes0);
    }

    private static double Ms(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;

    private static double Median(Phases[] checks, Func<Phases, double> of)
    {
        double[] v = checks.Select(of).OrderBy(x => x).ToArray();
        return v[v.Length / 2];
    }

    /// <summary>A timed round of checks; the collections (all, and of gen 1 or 2) and their pauses counted from its start, after the workers' first checks.</summary>
    public static (double Seconds, Phases[] Checks, int Gcs, int Gen1, TimeSpan Paused) Round(CSLevelFinStageClientData record, int workers, int perWorker)
    {
        int battles = workers * perWorker;
        using var runner = new WorkerPoolRunner(workers);
        using var done = new CountdownEvent(battles);
        // Each worker checks its own copy (no record shared between threads), copied again from the record before each
        // check as the peer copies each request into the copy of a request answered before (a copy is some 300 KB of
        // message fields; one per check held at once would put hundreds of MB into the heap the collections walk).
        using var copies = new ThreadLocal<CSLevelFinStageClientData>(() => Copy(record));
        using var ready = new CountdownEvent(workers);
        using var go = new ManualResetEventSlim();
        for (int i = 0; i < workers; i++)
        {
            runner.Run(() =>
            {
                // A peer's workers are long-lived: each thread builds its checker in a first check before the round is timed.
                CSLevelFinStageClientData? copy = copies.Value;
                PeerCopy.Copy(record, ref copy);
                StageBattleCheck.Run(copy!);
                ready.Signal();
                go.Wait();
            });
        }

        ready.Wait();
        int gcs = GC.CollectionCount(0), gen1 = GC.CollectionCount(1);
        TimeSpan paused = GC.GetTotalPauseDuration();
        go.Set();
        var checks = new Phases[battles];
        Exception? failed = null;
        long began = Stopwatch.GetTimestamp();
        for (int i = 0; i < battles; i++)
        {
            int at = i;
            runner.Run(() =>
            {
                try
                {
                    CSLevelFinStageClientData? copy = copies.Value;
                    PeerCopy.Copy(record, ref copy);
                    checks[at] = Timed(copy!);
                }
                catch (Exception ex)
                {
                    failed = ex;
                }

                done.Signal();
            });
        }

        done.Wait();
        double seconds = Stopwatch.GetElapsedTime(began).TotalSeconds;
        if (failed is not null) throw new InvalidOperationException("a check failed", failed);
        return (seconds, checks, GC.CollectionCount(0) - gcs, GC.CollectionCount(1) - gen1, GC.GetTotalPauseDuration() - paused);
    }
}

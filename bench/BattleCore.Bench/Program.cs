using System;
using System.Diagnostics;
using System.Globalization;
using System.Linq;
using BattleCore;
using BattleCore.Relay;

namespace BattleCore.Bench;

/// <summary>
/// Frames per second and bytes allocated per frame of an empty battle loop (local step) and of the
/// relay step (a frame arriving and running every host frame). Stopwatch and allocation counter;
/// "--frames N" sets the measured frames.
/// </summary>
internal static class Program
{
    private sealed class Driver : IBattleCoreDriver
    {
        public float Time;
        public int Frame;
        public byte[]? LoadBinAsset(string fileName) => null;
        public BattleCore.Level.LevelColliderData? LoadLevelColliderData(string fileName) => null;
        public BattleCore.Level.LevelColliderData? LoadSkillEditorCollider() => null;
        public BattleCore.Level.LevelData? LoadLevelData(string path) => null;
        public SkillDispData? LoadSkillDispData(string path) => null;
        public float GetHostTime() => Time;
        public float GetHostRealTime() => Time;
        public int GetHostFrameCount() => Frame;
        public int GetLayerIdByName(string name) => VurGame.Battle.Flow.BattleLayerTable.GetLayerIdByName(name);
        public void PushDebugColor(uint r, uint g, uint b) { }
        public void PopDebugColor() { }
        public void DrawDebugSphere(FixedVector3 center, FixedNum radius) { }
        public void DrawDebugCube(FixedVector3 center, FixedVector3 size, FixedVector3 forward) { }
        public void DrawLine(FixedVector3 center, FixedVector3 end) { }
    }

    private sealed class RelayFrames : BattleInput
    {
        private readonly RelayFrameDataSet m_queue;

        public RelayFrames(RelayFrameDataSet queue) => m_queue = queue;

        public override void CollectInput(uint frameId) => m_queue.GetFrameData(frameId);

        protected override void AfterRunCmd(uint frameId) => m_queue.EndFrame(frameId);
    }

    private static readonly Driver s_driver = new();

    private static int Main(string[] args)
    {
        int frames = 200000, replays = 12, perThread = 4, tracePairs = 0, nearFrames = 0;
        if (!Option(args, "--frames", ref frames) || !Option(args, "--replays", ref replays) || !Option(args, "--per-thread", ref perThread)
            || !Option(args, "--trace-pairs", ref tracePairs) || !Option(args, "--near-frames", ref nearFrames))
        {
            Console.Error.WriteLine("usage: BattleCore.Bench [--frames N] [--replays N] [--per-thread N] [--replay-only] [--scaling-only] [--hashes FILE] [--each] [--trace-pairs N] [--near-frames N]");
            return 2;
        }
        int at = Array.IndexOf(args, "--hashes");
        string? hashes = at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
        bool scalingOnly = Array.IndexOf(args, "--scaling-only") >= 0;
        if (Array.IndexOf(args, "--replay-only") < 0 && !scalingOnly)
        {
            BattleCoreMgr.RegDriver(s_driver);
            Report("empty battle loop (local step)", frames, EmptyLoop(frames + 2000));
            Report("relay step (one frame arriving and running per host frame)", frames, RelayLoop(frames + 2000));
        }
        ReplayReport(scalingOnly ? 0 : replays, hashes, perThread, Array.IndexOf(args, "--each") >= 0, tracePairs, nearFrames);
        return 0;
    }

    /// <summary>Reads "name N" (N above 0) when given; false when it is malformed.</summary>
    private static bool Option(string[] args, string name, ref int value)
    {
        int at = Array.IndexOf(args, name);
        if (at < 0) return true;
        return at + 1 < args.Length && int.TryParse(args[at + 1], NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0;
    }

    private static Battle NewBattle(BattleInput input, BattleStep step, int frames)
    {
        BattleContext ctx = BattleCoreMgr.CreateContext(30, 1, 0);
        Battle battle = BattleCoreMgr.CreateBattle(ctx)!;
        battle.StateTrace.Reserve(frames);
        battle.StartLevel(new StartLevelParam { LevelType = 2, m_needRecordInputSet = true }, input, step, new ReplayBench.EmptyLogic(ctx));
        return battle;
    }

    /// <summary>Runs the loop; returns (elapsed ticks, bytes) of the frames after a 2,000-frame warm-up.</summary>
    private static (long Ticks, long Bytes) EmptyLoop(int total)
    {
        var step = new BattleStep();
        NewBattle(new BattleRuntimeInput(), step, total);
        return Measure(total, () => step.StepNext());
    }

    private static (long Ticks, long Bytes) RelayLoop(int total)
    {
        var queue = new RelayFrameDataSet();
        var client = new BattleClient();
        var step = new BattleRelayStep();
        step.BindSource(client, queue);
        NewBattle(new RelayFrames(queue), step, total);
        var frame = new CSRelaySyncOneFrameData();
        float dt = 1f / 30;
        uint next = 1;
        return Measure(total, () =>
        {
            frame.FrameID = next++;
            queue.ProcessFrameData(frame);
            s_driver.Frame++;
            s_driver.Time = 2f + s_driver.Frame * dt;
            step.UpdateStep();
        });
    }

    private static (long Ticks, long Bytes) Measure(int total, Action frame)
    {
        const int warmUp = 2000;
        for (int i = 0; i < warmUp; i++) frame();
        // The stopwatch is made before the allocation counter is read, so that only the frames count.
        var sw = new Stopwatch();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        sw.Start();
        for (int i = warmUp; i < total; i++) frame();
        sw.Stop();
        return (sw.ElapsedTicks, GC.GetAllocatedBytesForCurrentThread() - bytes);
    }

    /// <summary>
    /// The recorded three-minute battle of 30 actors, replayed from its record twelve times unless told
    /// (each must end on the recorded run's last hash). Two figures: the third replay, while the JIT is
    /// still moving methods up its tiers, and the steady state, the median time of the last five
    /// replays (with the most bytes any of them allocated); "--each" prints every replay's time too. "--hashes FILE" writes the recorded run's
    /// hash of every frame, one a line, to compare two builds frame by frame. Then the same record
    /// checked on 1, 4 and every core at once ("--per-thread N" replays each, 4 unless told). "--trace-pairs N" compares
    /// the trace's kept parts with every part hashed afresh in N pairs of replays first; "--near-frames N" the contact
    /// scans' near lists with whole-side scans, frame by frame in N replays.
    /// </summary>
    private static void ReplayReport(int replays, string? hashFile, int perThread, bool each, int tracePairs, int nearFrames)
    {
        var driver = new BattleActors.Bench.BenchDriver();
        ReplayBench.LoadContent(driver);
        BattleCoreMgr.RegDriver(driver);
        ulong[] frameHashes = [];
        (byte[] record, ulong recorded) = ReplayBench.Record(trace =>
        {
            frameHashes = trace.Hashes.ToArray();
            if (hashFile != null) System.IO.File.WriteAllLines(hashFile, frameHashes.Select(h => h.ToString(CultureInfo.InvariantCulture)));
        });
        var runs = new (long Ticks, long Bytes)[replays];
        var onCore = new (long Nanoseconds, int Core)[replays];
        for (int i = 0; i < replays; i++)
        {
            long before = each ? ThreadSched.OnCpuNanoseconds() : -1;
            var r = ReplayBench.Replay(record);
            if (each) onCore[i] = (before < 0 ? -1 : ThreadSched.OnCpuNanoseconds() - before, ThreadSched.Core());
            if (r.LastHash != recorded || r.FramesRun != ReplayBench.Frames) throw new InvalidOperationException("the replay differs from the recorded battle");
            runs[i] = (r.Ticks, r.Bytes);
        }
        if (each)
        {
            Console.WriteLine("each replay (ms): " + string.Join(" ", runs.Select(x => (x.Ticks * 1000.0 / Stopwatch.Frequency).ToString("F1", CultureInfo.InvariantCulture))));
            // A replay as slow on the core as on the clock ran slow on the core itself (work beside it on the same
            // hardware), not waiting for it.
            if (onCore[0].Nanoseconds >= 0)
                Console.WriteLine("each replay's time on a core (ms, with the replay's set-up, at the core it ended on): " +
                    string.Join(" ", onCore.Select(x => (x.Nanoseconds / 1e6).ToString("F1", CultureInfo.InvariantCulture) + "@" + x.Core.ToString(CultureInfo.InvariantCulture))));
        }
        if (replays >= 3) ReplayLine(record.Length, "third replay", runs[2].Ticks, runs[2].Bytes);
        if (replays >= 1)
        {
            int first = Math.Max(0, replays - 5);
            long[] ticks = runs[first..].Select(x => x.Ticks).Order().ToArray();
            ReplayLine(record.Length, string.Format(CultureInfo.InvariantCulture, "median of replays {0} to {1}", first + 1, replays),
                ticks[ticks.Length / 2], runs[first..].Max(x => x.Bytes));
        }
        if (tracePairs > 0) TracePairs.Report(record, recorded, tracePairs);
        if (nearFrames > 0) NearFrames.Report(record, recorded, nearFrames);
        ScalingBench.Report(record, frameHashes, perThread);
        BattleCoreMgr.RegDriver(s_driver);
    }

    private static void ReplayLine(int recordBytes, string which, long ticks, long bytes)
    {
        double seconds = (double)ticks / Stopwatch.Frequency;
        double battleSeconds = (double)ReplayBench.Frames / ReplayBench.Fps;
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "3-minute battle of 30 actors replayed from its {0:N0}-byte record ({1}): {2:N0} frames in {3:N1} ms, {4:N0}x real time, {5:N2} bytes/frame ({6:N0} bytes in all)",
            recordBytes, which, ReplayBench.Frames, seconds * 1000, battleSeconds / seconds, (double)bytes / ReplayBench.Frames, bytes));
    }

    private static void Report(string what, int frames, (long Ticks, long Bytes) r)
    {
        double seconds = (double)r.Ticks / Stopwatch.Frequency;
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0}: {1:N0} frames/s, {2:N2} bytes/frame ({3:N0} frames)",
            what, frames / seconds, (double)r.Bytes / frames, frames));
    }
}

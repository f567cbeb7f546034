using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using Engine.Backends;
using Engine.Core;
using Engine.Diagnostics;
using Engine.UI.Controls;
using VurGame.App;

namespace Game.Bench;

/// <summary>
/// The real game (its composition root, the embedded peer, the start-up) played by an input script as a new player
/// plays it: the login window, sign-in, the home screen idle and between pages, the role page's bag scrolled, and the
/// chapter 1: its first stage from the first wave through the level-up choice to the stage's end, the boss stage to the
/// chapter's result, and the result with the role's level-up. Each stage's frames after its warm-up: time and bytes.
/// "--headless" runs without a window (else under a display, e.g. xvfb-run); "--unpaced" lifts the game's frame-rate cap;
/// "--screens" stops before the chapter stage; "--frame-bytes" lists each measured frame that allocated, with the bytes of
/// each pass that allocated; "--alloc-types" the types each such frame allocated. "--start N" times N starts of the game's
/// own executable (its output folder, compiled ahead as its run leaves it) to its login window instead.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        bool headless = Array.IndexOf(args, "--headless") >= 0;
        bool unpaced = Array.IndexOf(args, "--unpaced") >= 0;
        bool stage = Array.IndexOf(args, "--screens") < 0;
        bool frameBytes = Array.IndexOf(args, "--frame-bytes") >= 0;
        using AllocTypes? types = Array.IndexOf(args, "--alloc-types") >= 0 ? new AllocTypes() : null;
        int frames = 600;
        int at = Array.IndexOf(args, "--frames");
        if (at >= 0 && (at + 1 >= args.Length || !int.TryParse(args[at + 1], NumberStyles.None, CultureInfo.InvariantCulture, out frames) || frames <= 0))
        {
            Console.Error.WriteLine("usage: Game.Bench [--headless] [--unpaced] [--screens] [--frames N]");
            return 2;
        }

        string built = AppContext.BaseDirectory;
        int start = Array.IndexOf(args, "--start");
        if (start >= 0)
        {
            if (start + 1 >= args.Length || !int.TryParse(args[start + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int runs) || runs <= 0)
            {
                Console.Error.WriteLine("usage: Game.Bench --start N [--headless]");
                return 2;
            }

            return StartRuns.Run(StartRuns.GameOutput() ?? built, runs, headless);
        }

        string userData = Path.Combine(Path.GetTempPath(), "game-bench-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        var options = new GameArguments { Headless = headless, UserData = userData };
        var plan = new ScriptPlan();
        IReadOnlyList<InputScriptStep> steps = InputScript.Parse(Road.Write(plan, frames, stage).Text);
        try
        {
            return Run(options, built, plan, steps, unpaced, frameBytes, types);
        }
        finally
        {
            if (Directory.Exists(userData)) Directory.Delete(userData, recursive: true);
        }
    }

    private static int Run(GameArguments options, string built, ScriptPlan plan, IReadOnlyList<InputScriptStep> steps, bool unpaced, bool frameBytes, AllocTypes? types)
    {
        IEngineBackend backend;
        try
        {
            backend = global::Game.Program.CreateBackend(options);
        }
        catch (InvalidOperationException ex)
        {
            Console.Error.WriteLine(ex.Message);
            return 1;
        }

        using (backend)
        {
            using GameEngine engine = global::Game.Program.CreateEngine(backend, options, built, scripted: true);
            using GameSession session = GameSession.Open(engine, options, built);
            SceneObject holder = engine.CreateObject("InputScript");
            holder.MarkPersistent();
            InputScriptPlayer player = holder.AddComponent(new InputScriptPlayer(steps, limitSeconds: 180));
            if (!engine.Scenes.Load(session.FirstScene)) return 1;

            var stats = new Dictionary<BenchStage, StageStats>();
            FrameSplits? splits = frameBytes ? new FrameSplits() : null;
            engine.Splits = splits;
            while (!engine.QuitRequested && !backend.CloseRequested && !player.Finished)
            {
                BenchStage? stage = plan.StageOf(player.Line);
                if (unpaced) engine.Time.TargetFrameRate = 0;
                stage?.Each?.Invoke();
                splits?.Reset();
                long before = GC.GetAllocatedBytesForCurrentThread();
                long start = Stopwatch.GetTimestamp();
                long wallFrom = DateTime.UtcNow.Ticks;
                engine.RunFrame();
                long wallTo = DateTime.UtcNow.Ticks;
                double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                if (stage is not { Reported: true }) continue;
                if (!stats.TryGetValue(stage, out StageStats? s)) stats[stage] = s = new StageStats(stage.Name);
                s.Add(bytes, ms);
                if (types is not null && bytes > 0) types.Frame(stage.Name + " line " + player.Line.ToString(CultureInfo.InvariantCulture), wallFrom, wallTo, bytes);
                if (splits is not null && bytes > 0) Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "  {0}, script line {1}: {2} bytes:{3}", stage.Name, player.Line, bytes, PassBytes(splits)));
            }

            string mode = (options.Headless ? "headless" : "window") + (unpaced ? ", unpaced" : ", paced");
            foreach (BenchStage stage in plan.Stages)
            {
                if (!stage.Reported) continue;
                Console.WriteLine(mode + " " + (stats.TryGetValue(stage, out StageStats? s) ? s.ToString() : stage.Name + ": not reached"));
            }

            types?.Print();
            if (player.Failed) return 3;
        }

        return 0;
    }

    private static string PassBytes(FrameSplits splits)
    {
        var text = new System.Text.StringBuilder();
        foreach (FramePass p in Enum.GetValues<FramePass>())
        {
            if (splits.MeanBytes(p) > 0) text.Append(CultureInfo.InvariantCulture, $" {p} {splits.MeanBytes(p):0}");
        }

        return text.ToString();
    }
}

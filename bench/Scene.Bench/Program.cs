/*
 * Runs the demo scene for a set number of frames and prints speed, allocation and scene counts on
 * one line. Main picks a headless or window backend, loads the scene, waits for its models, warms
 * up, and only then starts the counters. The exit code is 2 for bad arguments, 1 when the backend
 * or scene can't be had, and 0 after a measured run.
 */
using System;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using Engine.Backends;
using Engine.Backends.Headless;
using Engine.Backends.Raylib;
using Bench.Shared;
using Engine.Core;
using Engine.Effects;
using Engine.Rendering3D;
using Game.Demo;

namespace Scene.Bench;

/// <summary>
/// Frames per second of the 3D demo scene: 30 actors of 8 parts, their particles (about 300 alive), trails and
/// 30 health-bar overlays under the follow camera, unpaced at 576×1024. "--headless" measures the engine side alone.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (!WindowBench.TryParse(args, "Scene.Bench", out bool headless, out int frames)) return 2;

        IEngineBackend? backend = WindowBench.TryCreate(() => headless ? new HeadlessBackend(576, 1024) : new RaylibBackend(new WindowOptions { Width = 576, Height = 1024, Audio = false, Resizable = false, Title = "scene bench" }));
        if (backend is null) return 1;

        // The engine is declared second and so disposed first, while the backend it uses is still
        // alive.
        using (backend)
        using (var engine = new GameEngine(new EngineOptions
        {
            Backend = backend,
            ContentFolder = WindowBench.FindContent("models"),
            UserDataFolder = Path.Combine(Path.GetTempPath(), "scene-bench"),
            LogToFile = false,
            DevelopmentBuild = true,
        }))
        {
            engine.Time.TargetFrameRate = 0;
            DemoScene.Register(engine, actors: 30, view: 0);
            if (!engine.Scenes.Load(DemoScene.SceneName)) return 1;
            // Frames keep running during the wait, which ends after 30 seconds at the latest;
            // measuring then goes on with what has loaded.
            var watchLoad = Stopwatch.StartNew();
            while (!DemoScene.ModelsLoaded(engine) && watchLoad.Elapsed < TimeSpan.FromSeconds(30)) engine.RunFrame();
            // Warm up until the emitters reach their steady count.
            for (int i = 0; i < 120; i++) engine.RunFrame();

            // Counts bytes allocated by this thread only, while the collection count below is for
            // the whole process.
            long before = GC.GetAllocatedBytesForCurrentThread();
            int gen0 = GC.CollectionCount(0);
            var watch = Stopwatch.StartNew();
            for (int i = 0; i < frames; i++) engine.RunFrame();
            watch.Stop();
            // Read before the particle count and the report text, so their allocations stay out of
            // the figure. The report divides whole numbers: 1,999 bytes over 1,000 frames prints
            // as 1.
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            int particles = 0;
            foreach (ParticleSystem p in engine.World.Emitters) particles += p.ParticleCount;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{(headless ? "headless" : "raylib")}: {frames} frames, {frames / watch.Elapsed.TotalSeconds:F1} fps, {watch.Elapsed.TotalMilliseconds / frames:F3} ms/frame, {allocated / frames} bytes allocated/frame, {GC.CollectionCount(0) - gen0} gen-0 collections, {engine.World.Renderers.Count} renderers, {particles} live particles, {engine.DrawList.World.Count} world commands, {engine.DrawList.Count} UI commands"));
        }

        return 0;
    }

}

/*
 * Runs the frame benchmarks in one of two ways: "--quick" as the first argument times a plain loop
 * and prints one line, anything else goes to BenchmarkDotNet with the arguments passed on.
 */
using System;
using System.Diagnostics;
using BattleActors.Bench;
using BenchmarkDotNet.Running;

// "--quick [players | dash] [bullets] [60]": a plain run of 10,000 frames after warm-up, printing frames per second and bytes per frame.
if (args.Length > 0 && args[0] == "--quick")
{
    // Counts only as the second argument, while the options below are found anywhere; with it set,
    // they have no effect because the actor battle is never set up.
    bool players = args.Length > 1 && args[1] == "players";
    var actors = new ActorFrameBenchmarks { WithDash = Array.IndexOf(args, "dash") > 0, WithBullets = Array.IndexOf(args, "bullets") > 0, Actors = Array.IndexOf(args, "60") > 0 ? 60 : 30 };
    var playerFight = new PlayerFrameBenchmarks();
    if (players) playerFight.Setup();
    else actors.Setup();
    int frames = Environment.GetEnvironmentVariable("BENCH_FRAMES") is string n ? int.Parse(n) : 10000;
    // Read after Setup, so building the battle and its warm-up stay out of the figure; the counter
    // covers this thread's allocations only.
    long before = GC.GetAllocatedBytesForCurrentThread();
    var watch = Stopwatch.StartNew();
    for (int i = 0; i < frames; i++)
    {
        if (players) playerFight.Frame();
        else actors.Frame();
    }
    watch.Stop();
    long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
    Console.WriteLine($"{frames / watch.Elapsed.TotalSeconds:F0} frames/s, {(double)bytes / frames:F1} bytes/frame");
    return;
}

BenchmarkSwitcher.FromAssembly(typeof(ActorFrameBenchmarks).Assembly).Run(args);

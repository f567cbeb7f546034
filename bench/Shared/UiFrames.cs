using System;
using System.Diagnostics;
using System.Globalization;
using Engine.Core;
using VurGame.App;
using VurGame.UI;
using GameTime = VurGame.App.GameTime;

namespace Bench.Shared;

/// <summary>Frames of a window bench as the game runs them (engine frame, game clock, timers, window system) and their measure.</summary>
public static class UiFrames
{
    public static void Run(GameEngine engine, UISys sys, int frames, Action? each)
    {
        for (int i = 0; i < frames; i++)
        {
            each?.Invoke();
            engine.RunFrame();
            GameTime.StartFrame();
            GameTimerMgr.Instance.OnSingletonFrame();
            sys.OnUpdate();
            sys.OnLateUpdate();
            GameTimerMgr.Instance.OnSingletonLateFrame();
        }
    }

    /// <summary>Runs frames and prints their rate and the bytes allocated per frame.</summary>
    public static void Measure(GameEngine engine, UISys sys, int frames, string what, Action? each)
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        Run(engine, sys, frames, each);
        watch.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{what}: {frames} frames, {frames / watch.Elapsed.TotalSeconds:F1} fps, {watch.Elapsed.TotalMilliseconds / frames:F3} ms/frame, {allocated / frames} bytes allocated/frame"));
    }
}

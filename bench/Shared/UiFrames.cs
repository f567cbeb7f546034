using System;
using System.Diagnostics;
using System.Globalization;
using Engine.Core;
using Engine.UI.Controls;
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

    /// <summary>A frame's step of a list scrolled down and up between its ends by <paramref name="step"/> of its length.</summary>
    public static Action Scroller(ScrollView scroll, float step)
    {
        return () =>
        {
            float y = scroll.NormalizedPosition.Y - step;
            if (y <= 0f || y >= 1f) step = -step;
            scroll.NormalizedPosition = new System.Numerics.Vector2(0f, Math.Clamp(y, 0f, 1f));
        };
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

    /// <summary>Runs frames one at a time and prints how many allocate at all, their bytes together and the most one allocates.</summary>
    public static void CountAllocating(GameEngine engine, UISys sys, int frames, string what, Action? each)
    {
        int allocating = 0;
        long most = 0, total = 0;
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Run(engine, sys, 1, each);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes == 0) continue;
            allocating++;
            total += bytes;
            most = Math.Max(most, bytes);
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{what}, frame by frame: {allocating} of {frames} frames allocate, {total} bytes together, at most {most} bytes"));
    }
}

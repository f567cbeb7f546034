/*
 * Measures how fast the engine runs a static window of panels, labels and buttons, and how much it
 * allocates doing so. Main creates a headless or Raylib backend, builds the window once from
 * layout text that SixtyControls writes, runs 60 frames to warm up, then times the requested
 * number. The results go to the console as one line.
 */
using System;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Text;
using Engine.Backends;
using Engine.Backends.Headless;
using Engine.Backends.Raylib;
using Bench.Shared;
using Engine.Core;

namespace Engine.Bench;

/// <summary>
/// Frames per second of a 60-control window (20 panels, 20 labels, 20 buttons with labels), unpaced.
/// "--headless" measures the engine side alone (layout, events, draw list); otherwise the Raylib window draws it.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        // Exit code 2 means the arguments did not parse; 1, below, means no backend could be
        // created.
        if (!WindowBench.TryParse(args, "Engine.Bench", out bool headless, out int frames)) return 2;

        string root = WindowBench.FindContent("fonts");
        IEngineBackend? backend = WindowBench.TryCreate(() => headless ? new HeadlessBackend() : new RaylibBackend(new WindowOptions { Audio = false, Title = "bench" }));
        if (backend is null) return 1;

        // Nested usings unwind from the inside, so the engine is disposed while its backend still
        // exists.
        using (backend)
        using (var engine = new GameEngine(new EngineOptions
        {
            Backend = backend,
            ContentFolder = root,
            UserDataFolder = Path.Combine(Path.GetTempPath(), "engine-bench"),
            LogToFile = false,
        }))
        {
            engine.Time.TargetFrameRate = 0;
            engine.Layouts.InstantiateText("bench", SixtyControls());
            // Keeps the cost of the first frames, such as loading and first layout, out of the
            // figures.
            for (int i = 0; i < 60; i++) engine.RunFrame();

            // Counts this thread's allocations only; work the engine does on other threads would
            // not show.
            long before = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            for (int i = 0; i < frames; i++) engine.RunFrame();
            watch.Stop();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{(headless ? "headless" : "raylib")}: {frames} frames, {frames / watch.Elapsed.TotalSeconds:F1} fps, {watch.Elapsed.TotalMilliseconds / frames:F3} ms/frame, {allocated / frames} bytes allocated/frame, {engine.DrawList.Count} draw commands"));
        }

        return 0;
    }

    /// <summary>
    /// Writes the layout as JSON: a canvas root stretched over the screen, with panel, label and
    /// button triples as its direct children. Only the button has a child, its caption.
    /// </summary>
    private static string SixtyControls()
    {
        var sb = new StringBuilder();
        sb.Append("""{ "name": "Bench", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] }, "components": [ { "type": "Canvas" } ], "children": [""");
        for (int i = 0; i < 20; i++)
        {
            // Four columns 150 apart and five rows 220 apart, with y going down from the top; i /
            // 4 is integer division. For i = 5 the panel is at (170, -240), its label at -310 and
            // its button at -370. The button ends at -440, 20 above the next row.
            float x = 20 + (i % 4) * 150, y = -20 - (i / 4) * 220;
            // The invariant culture keeps the numbers valid JSON on any machine.
            string pos = string.Create(CultureInfo.InvariantCulture, $"[{x}, {y}]");
            string below = string.Create(CultureInfo.InvariantCulture, $"[{x}, {y - 70}]");
            string lower = string.Create(CultureInfo.InvariantCulture, $"[{x}, {y - 130}]");
            // Separates the triples; JSON allows no comma before the first or after the last.
            if (i > 0) sb.Append(',');
            // With two dollar signs, single braces are plain JSON and only doubled ones insert a
            // value.
            sb.Append($$"""
                { "name": "Panel{{i}}", "rect": { "anchorMin": [0, 1], "anchorMax": [0, 1], "pivot": [0, 1], "position": {{pos}}, "size": [140, 60] },
                  "components": [ { "type": "Image", "sprite": "ui/images/panel.png", "border": [12, 12, 12, 12], "imageType": "Sliced", "color": "#3A4A5A" } ] },
                { "name": "Label{{i}}", "rect": { "anchorMin": [0, 1], "anchorMax": [0, 1], "pivot": [0, 1], "position": {{below}}, "size": [140, 50] },
                  "components": [ { "type": "Text", "text": "等级 Lv.{{i}} 武侠", "fontSize": 22 } ] },
                { "name": "Button{{i}}", "rect": { "anchorMin": [0, 1], "anchorMax": [0, 1], "pivot": [0, 1], "position": {{lower}}, "size": [140, 70] },
                  "components": [ { "type": "Image", "sprite": "ui/images/panel.png", "border": [12, 12, 12, 12], "imageType": "Sliced", "color": "#2E8B57" }, { "type": "Button" } ],
                  "children": [ { "name": "Text", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] },
                                  "components": [ { "type": "Text", "text": "确定 OK", "fontSize": 26, "alignment": "MiddleCenter" } ] } ] }
                """);
        }

        sb.Append("] }");
        return sb.ToString();
    }

}

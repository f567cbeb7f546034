/*
 * Times a window holding a 100-row list, first opened and closed on every frame, then kept open
 * and scrolled. Main builds the engine, with the UI system on stub services, then alternates Run,
 * which steps frames without measuring, with Measure, which prints frame rate and allocation.
 * BenchResources builds the window from the text in BenchLayout, and BenchListWindow fills its
 * list through a provider that hands out BenchRow items. The row count of 100 is repeated in the
 * provider, the InitListView call, the label table and the scroll limit, so those places have to
 * change together.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using Engine.Backends;
using Engine.Backends.Headless;
using Engine.Backends.Raylib;
using Bench.Shared;
using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;
using VurGame.UI;

namespace UI.Bench;

/// <summary>
/// Frames per second of a window with a 100-row recycled list: opened and closed once per frame, then scrolled
/// continuously. "--headless" measures the engine side alone; otherwise the Raylib window draws it.
/// </summary>
internal static class Program
{
    /// <summary>
    /// Exit codes: 2 when the arguments do not parse, 1 when no backend could be made, 0 after both
    /// measurements.
    /// </summary>
    private static int Main(string[] args)
    {
        if (!WindowBench.TryParse(args, "UI.Bench", out bool headless, out int frames)) return 2;

        // The choice sits inside the lambda, so only the backend asked for is constructed, and its
        // construction happens under TryCreate, whose null answer ends the run below.
        IEngineBackend? backend = WindowBench.TryCreate(() => headless ? new HeadlessBackend() : new RaylibBackend(new WindowOptions { Audio = false, Title = "ui bench" }));
        if (backend is null) return 1;

        // The engine is the inner of the two using statements, so it is disposed before the
        // backend it runs on.
        using (backend)
        using (var engine = new GameEngine(new EngineOptions
        {
            Backend = backend,
            ContentFolder = WindowBench.FindContent("fonts"),
            UserDataFolder = Path.Combine(Path.GetTempPath(), "ui-bench"),
            LogToFile = false,
        }))
        {
            engine.Time.TargetFrameRate = 0;
            var sys = new UISys(engine, new NoBus(), new BenchResources(engine));
            sys.OnInit(static _ => { });
            string mode = headless ? "headless" : "raylib";

            // Open and close: one window made, laid out, drawn and destroyed per frame.
            Run(engine, sys, 30, null);
            // Showing before the frame and closing after it gives each window exactly one RunFrame
            // and one OnUpdate of life; the cost of both calls falls inside the measure.
            Measure(engine, sys, frames, mode + " open+close", () => sys.Mgr.ShowWindow<BenchListWindow>(), () => sys.Mgr.CloseWindow<BenchListWindow>());

            // Scroll: the list moves 37 units a frame and turns back at either end.
            BenchListWindow w = sys.Mgr.ShowWindow<BenchListWindow>()!;
            // These idle frames follow the first showing of the window that stays open, before its
            // content is moved.
            Run(engine, sys, 60, null);
            RectTransform content = w.List.LoopRectView.ScrollRect!.Content!;
            float step = 37f;
            // The turning point is 100 * 60 - 900 = 5100, 900 being the list's height in the
            // layout. Counting from 0, the 138th step reaches 5106, which flips the step but is
            // still applied; the next frame goes back to 5069. At the other end -37 is applied
            // once, then 0. The overshoot stays under one step, so the direction cannot flip twice
            // in a row.
            void Scroll()
            {
                float y = content.AnchoredPosition.Y + step;
                if (y > 100 * 60 - 900 || y < 0) step = -step;
                content.AnchoredPosition = content.AnchoredPosition with { Y = y };
            }

            Run(engine, sys, 200, Scroll);
            // Scroll passes as the action before the frame; nothing follows the frame, as the
            // window stays open.
            Measure(engine, sys, frames, mode + " scroll", Scroll, null);
            // A count well below 100 shows that cells are being reused rather than made one per
            // row.
            Console.WriteLine("cells made for 100 rows: " + w.List.LoopRectView.CreatedCellCount);
        }

        return 0;
    }

    /// <summary>
    /// Steps frames without timing them. The action comes before RunFrame, so its change belongs to
    /// the same frame; null steps idle frames.
    /// </summary>
    private static void Run(GameEngine engine, UISys sys, int frames, Action? each)
    {
        for (int i = 0; i < frames; i++)
        {
            each?.Invoke();
            engine.RunFrame();
            sys.OnUpdate();
        }
    }

    /// <summary>
    /// Both callbacks run inside the timed loop, so their cost is part of the result. The frame
    /// count must be at least 1, because the bytes per frame are an integer division. That division
    /// drops the remainder: 1,000 bytes over 600 frames print as 1.
    /// </summary>
    private static void Measure(GameEngine engine, UISys sys, int frames, string what, Action before, Action? after)
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            before();
            engine.RunFrame();
            sys.OnUpdate();
            after?.Invoke();
        }

        watch.Stop();
        // Read before the report line is built, so the text's own allocation stays out of the
        // figure. The counter covers the current thread alone; work on other threads does not
        // show.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{what}: {frames} frames, {frames / watch.Elapsed.TotalSeconds:F1} fps, {watch.Elapsed.TotalMilliseconds / frames:F3} ms/frame, {allocated / frames} bytes allocated/frame"));
    }


    /// <summary>
    /// Answers true to every registration but keeps no handler, so UI code carries on as if
    /// subscribed while no event is ever delivered.
    /// </summary>
    private sealed class NoBus : IUIEventBus
    {
        public bool AddListener(int eventType, Delegate handler) => true;

        public void RemoveListener(int eventType, Delegate handler)
        {
        }
    }

    private sealed class BenchResources(GameEngine engine) : IUIResources
    {
        private readonly LayoutUIResources _content = new(engine);

        /// <summary>
        /// Only this exact path is built from the text constant. Any other path goes to the content
        /// resources, so renaming the window means changing this string too.
        /// </summary>
        public SceneObject? AllocInstance(string resPath, SceneObject? parent)
            => resPath == "UI/BenchListWindow" ? engine.Layouts.InstantiateText(resPath, BenchLayout.Window, parent).Root : _content.AllocInstance(resPath, parent);
    }
}

internal static class BenchLayout
{
    /// <summary>
    /// The code looks nodes up by the names here: "List" in BenchListWindow.OnCreate and "Label" in
    /// BenchRow. Content is anchored and pivoted at its top edge, and the scroll step writes its
    /// anchored Y.
    /// </summary>
    public const string Window = """
        { "name": "BenchListWindow", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] }, "components": [ { "type": "Canvas" } ],
          "children": [
            { "name": "List", "rect": { "size": [560, 900] },
              "components": [ { "type": "ScrollView", "content": "Viewport/Content", "viewport": "Viewport", "movementType": "Unrestricted", "inertia": false }, { "type": "LoopListView" } ],
              "children": [
                { "name": "Viewport", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] }, "components": [ { "type": "Image", "color": "#202830" }, { "type": "RectMask" } ],
                  "children": [
                    { "name": "Content", "rect": { "anchorMin": [0, 1], "anchorMax": [1, 1], "pivot": [0.5, 1], "size": [0, 0] },
                      "children": [
                        { "name": "BenchRow", "active": false, "rect": { "size": [0, 56] },
                          "components": [ { "type": "Image", "sprite": "ui/images/panel.png", "border": [12, 12, 12, 12], "imageType": "Sliced", "color": "#34495E" } ],
                          "children": [
                            { "name": "Icon", "rect": { "anchorMin": [0, 0.5], "anchorMax": [0, 0.5], "position": [34, 0], "size": [44, 44] }, "components": [ { "type": "Image", "sprite": "ui/images/disc.png", "color": "#FFC828" } ] },
                            { "name": "Label", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "position": [40, 0], "size": [-100, 0] }, "components": [ { "type": "Text", "text": "", "fontSize": 24, "alignment": "MiddleLeft" } ] }
                          ] }
                      ] }
                  ] }
              ] }
          ] }
        """;
}

internal sealed class BenchRow : UILoopItemWidget
{
    /// <summary>
    /// Built once and shared by all rows, so giving a recycled row its new text allocates no string
    /// during the scroll.
    /// </summary>
    private static readonly string[] s_labels = Labels();
    private Text _label = null!;

    /// <summary>
    /// The index must lie in 0 to 99, the bounds of the label table; anything else throws. The
    /// label must have been bound by BindMemberProperty before this runs.
    /// </summary>
    public override void UpdateItem(int index)
    {
        base.UpdateItem(index);
        _label.Value = s_labels[index];
    }

    protected override void BindMemberProperty() => _label = BindComponent<Text>("Label");

    /// <summary>
    /// Index 7 gives "第 7 行 Row 7". The array length has to cover the row count given to
    /// InitListView.
    /// </summary>
    private static string[] Labels()
    {
        var l = new string[100];
        for (int i = 0; i < l.Length; i++) l[i] = "第 " + i.ToString(CultureInfo.InvariantCulture) + " 行 Row " + i.ToString(CultureInfo.InvariantCulture);
        return l;
    }
}

/// <summary>
/// Fixes the row type, so that CreateItem hands the window's provider a BenchRow without a cast.
/// </summary>
internal sealed class BenchList : UILoopListViewWidget<BenchRow>
{
}

internal sealed class BenchListWindow : UIWindow
{
    private Func<LoopListView, int, LoopListItem?>? _provider;

    public BenchList List { get; private set; } = null!;

    protected override void OnCreate()
    {
        List = CreateWidget<BenchList>("List")!;
        // Answers null from index 100 on, and also when no row could be made. A row gets its text
        // before its item is handed back, so the list never receives one still showing its
        // previous index.
        _provider = (view, index) =>
        {
            if (index >= 100) return null;
            BenchRow? row = List.CreateItem();
            row?.UpdateItem(index);
            return row?.LoopItem;
        };
        List.LoopRectView.InitListView(100, _provider);
    }
}

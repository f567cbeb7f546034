/*
 * Provides the layouts, windows and widgets on which the UI framework tests run. TestLayouts
 * registers a layout under "UI/" plus the class name, which lets ShowWindow and CreateWidgetByType
 * build that class. Most classes override a single hook or property to bring out one behaviour,
 * while TraceWindow and its subclasses write their hooks into a list that tests compare in order.
 * Event 7 and the one after it belong to the tracing windows, event 99 to the widgets.
 */
using System.Collections.Generic;
using VurGame.UI;

namespace Client.Tests.UI.Framework;

/// <summary>Layouts and window classes that record their hooks.</summary>
public static class TestLayouts
{
    /// <summary>
    /// Inner carries order 3 on top of the window's own, so a window at 1000 puts it at 1003. Slot
    /// is an empty place to hang widgets on.
    /// </summary>
    public const string Window = """
        { "name": "W", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] },
          "components": [ { "type": "Canvas" } ],
          "children": [
            { "name": "Inner", "rect": {}, "components": [ { "type": "Canvas", "sortingOrder": 3, "overrideSorting": true } ] },
            { "name": "Slot", "rect": {} }
          ] }
        """;

    /// <summary>
    /// Creating a window from this fails, since its root has no canvas.
    /// </summary>
    public const string NoCanvas = """{ "name": "W", "rect": {} }""";

    /// <summary>
    /// 7 and 57 are both 7 modulo 50, so on a window at 2050 both canvases end at 2057.
    /// </summary>
    public const string Widget = """
        { "name": "Wd", "rect": {}, "components": [ { "type": "Canvas", "sortingOrder": 7, "overrideSorting": true } ],
          "children": [ { "name": "Deep", "rect": {}, "components": [ { "type": "Canvas", "sortingOrder": 57, "overrideSorting": true } ] } ] }
        """;

    /// <summary>A UI fixture with every test layout.</summary>
    public static Support.UIFixture Fixture()
    {
        var f = new Support.UIFixture();
        AddAll(f);
        return f;
    }

    public static void AddAll(Support.UIFixture f)
    {
        // A window class missing here, such as FullWin, needs its own AddLayout before it is
        // shown.
        foreach (string n in new[] { "TraceWindow", "WinA", "WinB", "WinC", "TopWin", "KeepWin", "UpdWin", "ReusedWin", "AheadWin", "SelfClosingWin" }) f.AddLayout("UI/" + n, Window);
        f.AddLayout("UI/NoCanvasWin", NoCanvas);
        f.AddLayout("UI/TraceWidget", Widget);
        f.AddLayout("UI/PlainWidget", Widget);
        f.AddLayout("UI/KeptWidget", Widget);
    }
}

public class TraceWindow : UIWindow
{
    public List<string> Trace { get; } = new();
    /// <summary>
    /// Read when RegisterEvent runs, so a change after opening has no effect until the events are
    /// bound again.
    /// </summary>
    public int EventId { get; set; } = 7;

    protected override void ScriptGenerator() => Trace.Add("ScriptGenerator");
    protected override void BindMemberProperty() => Trace.Add("BindMemberProperty");
    protected override void RegisterEvent()
    {
        Trace.Add("RegisterEvent");
        AddUIEvent(EventId, OnPing);
        AddUIEvent<int>(EventId + 1, OnValue);
    }

    protected override void OnCreate() => Trace.Add("OnCreate");
    protected override void OnDestroy() => Trace.Add("OnDestroy");
    protected override void OnFirstVisible() => Trace.Add("OnFirstVisible");
    protected override void OnVisible() => Trace.Add("OnVisible");
    protected override void OnHidden() => Trace.Add("OnHidden");
    /// <summary>
    /// The order is stored with the name, as it stood when the hook ran.
    /// </summary>
    protected override void OnSortingOrderChg() => Trace.Add("OnSortingOrderChg " + SortingOrder);

    public int Pings { get; private set; }

    private void OnPing() => Pings++;

    /// <summary>
    /// Adds the payload, so one ping and a value of 5 make 6.
    /// </summary>
    private void OnValue(int v) => Pings += v;
}

public sealed class WinA : UIWindow { }

public sealed class WinB : UIWindow { }

public sealed class WinC : UIWindow { }

public sealed class TopWin : UIWindow
{
    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;
}

/// <summary>
/// CloseAllWindow still closes this window although IsCanClear is false.
/// </summary>
public sealed class KeepWin : UIWindow
{
    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;
    public override bool IsCanClear() => false;
}

/// <summary>A window kept closed for its next opening; its state is a counter set back at each close.</summary>
public sealed class ReusedWin : TraceWindow
{
    public int State { get; set; }

    protected override bool KeepForReuse => true;

    /// <summary>
    /// The same object serves the next opening, so anything left in State would show up there.
    /// </summary>
    protected override void OnRecycle()
    {
        Trace.Add("OnRecycle");
        State = 0;
    }
}

/// <summary>A kept window with a widget made at its creation; it counts its openings.</summary>
public sealed class AheadWin : TraceWindow
{
    /// <summary>
    /// BuildKept returns only a bool, so tests reach the window it built through here. Reopening
    /// does not run OnCreate and leaves this unchanged.
    /// </summary>
    public static AheadWin? Last { get; private set; }
    public KeptWidget Part { get; private set; } = null!;
    public int Opens { get; private set; }

    protected override bool KeepForReuse => true;

    protected override void OnCreate()
    {
        base.OnCreate();
        Last = this;
        Part = CreateWidgetByType<KeptWidget>(FindChild("Slot"))!;
    }

    /// <summary>
    /// Runs at each opening but not when the window is only built ahead, so Opens is then still 0.
    /// </summary>
    protected override void OnOpen()
    {
        Trace.Add("OnOpen");
        Opens++;
    }

    protected override void OnRecycle() => Trace.Add("OnRecycle");
}

/// <summary>A widget of a kept window: one subscription counting its events, its recycles traced.</summary>
public sealed class KeptWidget : UIWindowWidget
{
    public List<string> Trace { get; } = new();
    public int Pings { get; private set; }
    protected override void RegisterEvent()
    {
        Trace.Add("RegisterEvent");
        AddUIEvent(99, () => Pings++);
    }

    protected override void OnRecycle() => Trace.Add("OnRecycle");
}

public sealed class FullWin : UIWindow
{
    public override bool IsFullScreen => true;
}

public sealed class NoCanvasWin : UIWindow
{
    /// <summary>
    /// Static because ShowWindow returns null when creation fails, leaving no instance to ask. It
    /// outlives a test, so clear it first.
    /// </summary>
    public static readonly List<string> Trace = new();
    protected override void OnCreate() => Trace.Add("OnCreate");
    protected override void OnDestroy() => Trace.Add("OnDestroy");
}

/// <summary>A window whose update can close another window.</summary>
public sealed class UpdWin : UIWindow
{
    /// <summary>
    /// Runs inside the window's update, after the counter has gone up; null does nothing.
    /// </summary>
    public System.Action? OnTick { get; set; }
    public int Updates { get; private set; }

    protected override void OnUpdate()
    {
        Updates++;
        OnTick?.Invoke();
    }
}

public sealed class TraceWidget : UIWindowWidget
{
    public int Updates { get; private set; }
    public List<string> Trace { get; } = new();
    protected override void OnFirstVisible() => Trace.Add("OnFirstVisible");
    protected override void OnVisible() => Trace.Add("OnVisible");
    protected override void OnHidden() => Trace.Add("OnHidden");
    /// <summary>
    /// The handler is empty: the subscription matters only for being counted.
    /// </summary>
    protected override void RegisterEvent() => AddUIEvent(99, () => { });
    protected override void OnUpdate() => Updates++;
}

public sealed class PlainWidget : UIWindowWidget
{
}

/// <summary>A window that closes itself while it is made, as a timed window whose time ran out does.</summary>
public sealed class SelfClosingWin : UIWindow
{
    /// <summary>
    /// Closing this early makes ShowWindow return null.
    /// </summary>
    protected override void OnCreate() => Close();
}

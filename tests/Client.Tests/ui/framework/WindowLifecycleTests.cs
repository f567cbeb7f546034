/*
 * Drives windows and widgets through the UI manager and compares hook traces, ids, counts and
 * sorting orders with exact values. Each test starts from a new fixture, so the first window gets
 * id 1 and the counts of windows, kept windows and subscriptions begin at 0. Closing takes one of
 * two ways: an ordinary window is destroyed, while one with KeepForReuse can be recycled and come
 * back as the same object. Clearing a Trace between steps limits the next comparison to the hooks
 * of that step.
 */
using System.Linq;
using Client.Tests.Support;
using Engine.UI;
using VurGame.UI;

namespace Client.Tests.UI.Framework;

public sealed class WindowLifecycleTests
{
    [Fact]
    public void Opening_showing_hiding_and_closing_run_the_hooks_in_their_order()
    {
        using UIFixture f = TestLayouts.Fixture();
        TraceWindow w = f.Mgr.ShowWindow<TraceWindow>()!;
        Assert.Equal(new[] { "ScriptGenerator", "BindMemberProperty", "RegisterEvent", "OnCreate", "OnFirstVisible", "OnVisible" }, w.Trace);

        w.Trace.Clear();
        // Showing a class that is already open returns the open window and runs none of the traced
        // hooks.
        Assert.Same(w, f.Mgr.ShowWindow<TraceWindow>());
        Assert.Empty(w.Trace);

        FullWin cover = new();
        f.AddLayout("UI/FullWin", TestLayouts.Window);
        f.Mgr.ShowWindow<FullWin>();
        // A full-screen window hides the one beneath it. Closing it brings back OnVisible alone,
        // as OnFirstVisible runs once in this window's life.
        Assert.Equal(new[] { "OnHidden" }, w.Trace);
        f.Mgr.CloseWindow<FullWin>();
        Assert.Equal(new[] { "OnHidden", "OnVisible" }, w.Trace);

        w.Trace.Clear();
        w.Close();
        // Closing a visible window goes straight to OnDestroy, with no OnHidden before it.
        Assert.Equal(new[] { "OnDestroy" }, w.Trace);
        Assert.True(w.IsDestroyed);
        Assert.Null(w.RootObject);
        Assert.Null(f.Mgr.GetWindow<TraceWindow>());
    }

    [Fact]
    public void A_window_that_closes_itself_while_it_is_made_opens_as_nothing_and_leaves_no_trace()
    {
        using UIFixture f = TestLayouts.Fixture();
        Assert.Null(f.Mgr.ShowWindow<SelfClosingWin>());
        Assert.Null(f.Mgr.GetWindow<SelfClosingWin>());
        Assert.Equal(0, f.Mgr.WindowCount);

        // The next window opens and is found by its id, so the aborted opening has not upset the
        // manager's records.
        TraceWindow after = f.Mgr.ShowWindow<TraceWindow>()!;
        Assert.True(after.IsVisible);
        Assert.Same(after, f.Mgr.GetWindowById(after.WindowId));
    }

    [Fact]
    public void Reopening_a_closed_class_makes_a_new_window_with_a_new_id()
    {
        using UIFixture f = TestLayouts.Fixture();
        TraceWindow first = f.Mgr.ShowWindow<TraceWindow>()!;
        Assert.Equal(1u, first.WindowId);
        first.Close();
        TraceWindow second = f.Mgr.ShowWindow<TraceWindow>()!;
        Assert.NotSame(first, second);
        // Ids count up and a closed window's id is not given out again, so an old id cannot lead
        // to the new window.
        Assert.Equal(2u, second.WindowId);
        // Index 4 follows the four creation hooks at 0 to 3, which a new object runs from the
        // start.
        Assert.Equal("OnFirstVisible", second.Trace[4]);
    }

    [Fact]
    public void A_window_kept_for_reuse_reopens_as_the_same_object_under_a_new_id_with_its_events_bound_again_and_its_state_reset()
    {
        using UIFixture f = TestLayouts.Fixture();
        ReusedWin first = f.Mgr.ShowWindow<ReusedWin>()!;
        Engine.Core.SceneObject go = first.RootObject!;
        first.State = 5;
        first.Trace.Clear();
        first.Close();
        // Recycling takes the place of OnDestroy, and it is this hook that sets State back to 0.
        Assert.Equal(new[] { "OnRecycle" }, first.Trace);
        Assert.Equal(0, first.State);
        // A kept window reports itself destroyed although its scene object lives on, merely
        // inactive.
        Assert.True(first.IsDestroyed);
        Assert.False(go.ActiveSelf);
        Assert.Null(f.Mgr.GetWindow<ReusedWin>());
        Assert.Equal((0, 0, 1), (f.Mgr.WindowCount, f.Bus.SubscriptionCount, f.Mgr.KeptWindowCount));
        // The subscriptions were dropped at the close, so this event reaches nobody and Pings
        // stays 0.
        f.Bus.Raise(7);
        Assert.Equal(0, first.Pings);

        first.Trace.Clear();
        ReusedWin second = f.Mgr.ShowWindow<ReusedWin>()!;
        Assert.Same(first, second);
        Assert.Same(go, second.RootObject);
        Assert.Equal((2u, 0), (second.WindowId, f.Mgr.KeptWindowCount));
        // Closing removed the events, so they must be bound again. The creation hooks and
        // OnFirstVisible belong to the first opening and are not repeated.
        Assert.Equal(new[] { "RegisterEvent", "OnVisible" }, second.Trace);
        Assert.True(go.ActiveSelf && second.IsVisible && !second.IsDestroyed);
        Assert.Equal(UIManager.NormalBaseOrder, second.SortingOrder);
        Assert.Same(second, f.Mgr.GetWindowById(2));
        f.Bus.Raise(7);
        f.Bus.Raise(8, 5);
        // Event 7 adds 1 and event 8 adds its 5. A handler bound twice would give more than 6.
        Assert.Equal(6, second.Pings);

        f.Mgr.CloseAllWindow();
        // CloseAllWindow also recycles the window instead of destroying it.
        Assert.Equal((0, 0, 1), (f.Mgr.WindowCount, f.Bus.SubscriptionCount, f.Mgr.KeptWindowCount));
    }

    [Fact]
    public void A_window_kept_at_its_close_reopens_over_more_windows_than_ever_shown_without_growing_the_frames_layout()
    {
        using UIFixture f = TestLayouts.Fixture();
        Engine.UI.UiSystem ui = f.Mgr.Engine.Ui;
        f.Mgr.ShowWindow<ReusedWin>();
        ui.Refresh();
        f.Mgr.GetWindow<ReusedWin>()!.Close();
        // One canvas window was refreshed alone before; now two are refreshed together, and the
        // reopening below makes three, more than at any earlier refresh.
        f.Mgr.ShowWindow<TraceWindow>();
        f.Mgr.ShowWindow<AheadWin>();
        ui.Refresh();
        ui.Refresh();

        // A peak of canvases shown at once (the busy overlay over a battle's windows).
        f.Mgr.ShowWindow<ReusedWin>();
        // Read after ShowWindow, so only what the refresh allocates on this thread is measured,
        // and the limit is zero bytes.
        long before = System.GC.GetAllocatedBytesForCurrentThread();
        ui.Refresh();
        Assert.Equal(0, System.GC.GetAllocatedBytesForCurrentThread() - before);
        // Confirms that the refresh had the reopened window to deal with.
        Assert.True(f.Mgr.GetWindow<ReusedWin>()!.IsVisible);
    }

    [Fact]
    public void A_window_kept_for_reuse_is_destroyed_when_it_holds_widgets_and_built_anew_when_its_object_died()
    {
        using UIFixture f = TestLayouts.Fixture();
        ReusedWin withWidget = f.Mgr.ShowWindow<ReusedWin>()!;
        // This widget is added after creation, unlike the one AheadWin makes in OnCreate, and here
        // the window is destroyed at its close.
        withWidget.CreateWidgetByType<TraceWidget>(withWidget.FindChild("Slot"));
        withWidget.Close();
        Assert.Null(withWidget.RootObject);
        // Three subscriptions go with it: two of the window and one of the widget.
        Assert.Equal((0, 0), (f.Mgr.KeptWindowCount, f.Bus.SubscriptionCount));

        ReusedWin plain = f.Mgr.ShowWindow<ReusedWin>()!;
        Assert.NotSame(withWidget, plain);
        Engine.Core.SceneObject go = plain.RootObject!;
        plain.Close();
        // Destroys the scene object behind the kept window's back; the next opening must notice
        // and build a new one.
        go.Destroy();
        f.Frame();
        ReusedWin fresh = f.Mgr.ShowWindow<ReusedWin>()!;
        Assert.NotSame(plain, fresh);
        // The full creation sequence ran again, and the dead window no longer counts as kept.
        Assert.Equal("OnFirstVisible", fresh.Trace[4]);
        Assert.Equal(0, f.Mgr.KeptWindowCount);
    }

    [Fact]
    public void A_window_built_ahead_waits_closed_with_its_widgets_and_its_opening_only_reopens_it()
    {
        using UIFixture f = TestLayouts.Fixture();
        Assert.True(f.Mgr.BuildKept<AheadWin>());
        AheadWin built = AheadWin.Last!;
        // Building ahead runs the creation hooks and recycles at once; no opening or visibility
        // hook runs.
        Assert.Equal(new[] { "ScriptGenerator", "BindMemberProperty", "RegisterEvent", "OnCreate", "OnRecycle" }, built.Trace);
        Assert.Equal(new[] { "RegisterEvent", "OnRecycle" }, built.Part.Trace);
        // In order: open windows, kept windows, subscriptions, openings.
        Assert.Equal((0, 1, 0, 0), (f.Mgr.WindowCount, f.Mgr.KeptWindowCount, f.Bus.SubscriptionCount, built.Opens));
        Assert.False(built.RootObject!.ActiveSelf);
        Assert.Null(f.Mgr.GetWindow<AheadWin>());
        f.Bus.Raise(7);
        f.Bus.Raise(99);
        Assert.Equal((0, 0), (built.Pings, built.Part.Pings));

        // With one already kept, the call succeeds without building another, so Last still points
        // to the first.
        Assert.True(f.Mgr.BuildKept<AheadWin>());
        Assert.Same(built, AheadWin.Last);

        built.Trace.Clear();
        built.Part.Trace.Clear();
        AheadWin shown = f.Mgr.ShowWindow<AheadWin>()!;
        Assert.Same(built, shown);
        // OnFirstVisible comes only now, because the window was never visible while it was built
        // ahead. OnOpen runs after the events are bound and before the window is visible.
        Assert.Equal(new[] { "RegisterEvent", "OnOpen", "OnFirstVisible", "OnVisible" }, shown.Trace);
        Assert.Equal(new[] { "RegisterEvent" }, shown.Part.Trace);
        Assert.True(shown.RootObject!.ActiveSelf && shown.IsVisible && shown.Part.IsVisible);
        // Three subscriptions: events 7 and 8 of the window and 99 of its widget.
        Assert.Equal((1, 0, 3, 1), (f.Mgr.WindowCount, f.Mgr.KeptWindowCount, f.Bus.SubscriptionCount, shown.Opens));
        f.Bus.Raise(7);
        f.Bus.Raise(99);
        Assert.Equal((1, 1), (shown.Pings, shown.Part.Pings));
        // An open window also satisfies the call, and no spare is made beside it.
        Assert.True(f.Mgr.BuildKept<AheadWin>());
        Assert.Equal((1, 0), (f.Mgr.WindowCount, f.Mgr.KeptWindowCount));

        shown.Part.Trace.Clear();
        shown.Close();
        Assert.Equal(new[] { "OnRecycle" }, shown.Part.Trace);
        Assert.Equal((0, 1, 0), (f.Mgr.WindowCount, f.Mgr.KeptWindowCount, f.Bus.SubscriptionCount));
        Assert.Same(shown, f.Mgr.ShowWindow<AheadWin>());
        // Opens is not reset by recycling, so it counts across both openings.
        Assert.Equal(2, shown.Opens);

        // Reopened after a window made since, it stands last under its stack as a new one would.
        shown.Close();
        WinA later = f.Mgr.ShowWindow<WinA>()!;
        f.Mgr.ShowWindow<AheadWin>();
        Assert.Same(later.RootObject!.Parent, shown.RootObject!.Parent);
        // A higher sibling index means later among the children of the same parent, so reopening
        // moved the old object behind WinA.
        Assert.True(shown.RootObject.SiblingIndex > later.RootObject.SiblingIndex);
    }

    [Fact]
    public void A_class_that_keeps_no_closed_window_is_not_built_ahead()
    {
        using UIFixture f = TestLayouts.Fixture();
        // TraceWindow does not override KeepForReuse, so the call is refused and a later opening
        // runs in full.
        Assert.False(f.Mgr.BuildKept<TraceWindow>());
        Assert.Equal((0, 0, 0), (f.Mgr.WindowCount, f.Mgr.KeptWindowCount, f.Bus.SubscriptionCount));
        Assert.Equal("OnFirstVisible", f.Mgr.ShowWindow<TraceWindow>()!.Trace[4]);
    }

    [Fact]
    public void A_resource_without_a_canvas_fails_creation_without_running_any_hook()
    {
        using UIFixture f = TestLayouts.Fixture();
        // The expected error is announced before the call that logs it.
        f.Host.ExpectError("have not a canvas!!");
        NoCanvasWin.Trace.Clear();
        Assert.Null(f.Mgr.ShowWindow<NoCanvasWin>());
        // The canvas check comes before the hooks, so neither OnCreate nor OnDestroy is recorded.
        Assert.Empty(NoCanvasWin.Trace);
        Assert.Contains(f.Host.Warnings, w => w == "window create failed, typeName:NoCanvasWin");
        Assert.Null(f.Mgr.GetUIWindowByType("NoCanvasWin"));
        Assert.Equal(0, f.Mgr.WindowCount);
    }

    [Fact]
    public void Every_subscription_is_gone_after_closing_all_windows()
    {
        using UIFixture f = TestLayouts.Fixture();
        TraceWindow w = f.Mgr.ShowWindow<TraceWindow>()!;
        w.CreateWidgetByType<TraceWidget>(w.FindChild("Slot"));
        f.Mgr.ShowWindow<KeepWin>();
        // Two from the window and one from the widget; KeepWin subscribes to nothing.
        Assert.Equal(3, f.Bus.SubscriptionCount);

        f.Bus.Raise(7);
        f.Bus.Raise(8, 5);
        Assert.Equal(6, w.Pings);

        f.Mgr.CloseAllWindow();
        Assert.Equal(0, f.Bus.SubscriptionCount);
        Assert.Equal(0, f.Mgr.WindowCount);
        // The window's own record of its events is emptied too, not just the bus.
        Assert.Equal(0, w.RegisteredEventCount);
    }

    [Fact]
    public void A_handler_the_bus_refuses_is_not_recorded_twice()
    {
        using UIFixture f = TestLayouts.Fixture();
        TraceWindow w = f.Mgr.ShowWindow<TraceWindow>()!;
        System.Action twice = () => { };
        w.AddUIEvent(50, twice);
        w.AddUIEvent(50, twice);
        // Events 7 and 8 plus a single entry for 50: the same delegate offered again is refused
        // and not recorded.
        Assert.Equal(3, w.RegisteredEventCount);
    }

    [Fact]
    public void Show_twice_runs_the_visible_hooks_once_and_hiding_a_never_shown_widget_does_nothing()
    {
        using UIFixture f = TestLayouts.Fixture();
        TraceWindow w = f.Mgr.ShowWindow<TraceWindow>()!;
        TraceWidget hidden = w.CreateWidgetByType<TraceWidget>(w.FindChild("Slot"), visible: false)!;
        Assert.False(hidden.RootObject!.ActiveSelf);
        hidden.Show(false);
        // The widget was never visible, so hiding it leaves OnHidden out.
        Assert.Empty(hidden.Trace);

        hidden.Show(true);
        hidden.Show(true);
        hidden.Show(false);
        hidden.Show(true);
        // The second Show(true) in a row adds nothing, and the last one runs OnVisible without
        // OnFirstVisible.
        Assert.Equal(new[] { "OnFirstVisible", "OnVisible", "OnHidden", "OnVisible" }, hidden.Trace);
    }

    [Fact]
    public void Widget_canvases_are_rebased_on_the_window_canvas_keeping_their_order_modulo_50()
    {
        using UIFixture f = TestLayouts.Fixture();
        f.AddLayout("UI/TopTrace", TestLayouts.Window);
        TopWin top = f.Mgr.ShowWindow<TopWin>()!;
        top.SortingOrder = 2050;
        TraceWidget wd = top.CreateWidgetByType<TraceWidget>(top.FindChild("Slot"))!;
        // 2050 + 7 % 50 is 2057, and for Deep 2050 + 57 % 50 is 2057 as well.
        Assert.Equal(2057, wd.RootObject!.GetComponent<Canvas>()!.SortingOrder);
        Assert.Equal(2057, wd.RootObject.Find("Deep")!.GetComponent<Canvas>()!.SortingOrder);
        Assert.Same(top, wd.OwnerWindow);
    }

    [Fact]
    public void Moving_a_window_order_moves_its_inner_canvases_and_tells_visible_children_first()
    {
        using UIFixture f = TestLayouts.Fixture();
        TraceWindow w = f.Mgr.ShowWindow<TraceWindow>()!;
        Assert.Equal(1000, w.SortingOrder);
        Assert.Equal(1003, w.RootObject!.Find("Inner")!.GetComponent<Canvas>()!.SortingOrder);
        w.Trace.Clear();
        w.SortingOrder = 1050;
        // The inner canvas keeps its distance of 3 while the window moves from 1000 to 1050.
        Assert.Equal(1053, w.RootObject.Find("Inner")!.GetComponent<Canvas>()!.SortingOrder);
        Assert.Equal(new[] { "OnSortingOrderChg 1050" }, w.Trace);
    }

    [Fact]
    public void AdjustIconNum_destroys_the_entries_past_the_target_and_appends_visible_new_ones()
    {
        using UIFixture f = TestLayouts.Fixture();
        TraceWindow w = f.Mgr.ShowWindow<TraceWindow>()!;
        var list = new System.Collections.Generic.List<PlainWidget?>();
        w.AdjustIconNum(list, 5, w.FindChild("Slot"));
        Assert.Equal(5, list.Count);
        // A copy is needed because the shrinking call removes the destroyed entries from the list.
        PlainWidget?[] before = list.ToArray();
        w.AdjustIconNum(list, 2, w.FindChild("Slot"));
        // Going from 5 to 2 keeps the first two in place and destroys three; going up to 7 then
        // adds five behind them.
        Assert.Equal(new[] { before[0], before[1] }, list);
        Assert.All(before.Skip(2), e => Assert.True(e!.IsDestroyed));
        w.AdjustIconNum(list, 7, w.FindChild("Slot"));
        Assert.Equal(7, list.Count);
        Assert.All(list, e => Assert.True(e!.IsVisible));
        Assert.Same(before[0], list[0]);
    }

    [Fact]
    public void A_widget_in_a_widget_reports_its_window_and_a_chain_without_window_reports_none()
    {
        using UIFixture f = TestLayouts.Fixture();
        TraceWindow w = f.Mgr.ShowWindow<TraceWindow>()!;
        PlainWidget outer = w.CreateWidgetByType<PlainWidget>(w.FindChild("Slot"))!;
        PlainWidget inner = outer.CreateWidgetByType<PlainWidget>(outer.transform)!;
        // The window is found by going up through the outer widget.
        Assert.Same(w, inner.OwnerWindow);
        Assert.Same(f.Mgr, inner.UIMgr);

        var loose = new PlainWidget();
        var lone = new PlainWidget();
        // Creation succeeds even though its parent widget was never attached to a window; only the
        // owner lookup comes back null.
        Assert.True(lone.Create(loose, f.Engine.CreateObject("Loose")));
        Assert.Null(lone.OwnerWindow);
    }

    [Fact]
    public void A_window_default_mask_is_dark_and_a_top_window_mask_is_transparent_but_still_takes_touches()
    {
        using UIFixture f = TestLayouts.Fixture();
        WinA normal = f.Mgr.ShowWindow<WinA>()!;
        TopWin top = f.Mgr.ShowWindow<TopWin>()!;
        // The mask is child 0 of the root, ahead of the children from the layout.
        Image dark = normal.RootObject!.GetChild(0).GetComponent<Image>()!;
        Image clear = top.RootObject!.GetChild(0).GetComponent<Image>()!;
        Assert.Equal("ModalSprite", normal.RootObject.GetChild(0).Name);
        Assert.Equal(219, dark.Color.A);
        // An alpha of 3 can hardly be seen, but the image remains a raycast target and so stops
        // touches.
        Assert.Equal(3, clear.Color.A);
        Assert.True(clear.RaycastTarget);
        f.Frame();
        (float x, float y) = (f.Engine.Screen.Width / 2f, f.Engine.Screen.Height / 2f);
        // The screen centre is tested after a frame has run, and the touch lands on a mask.
        Assert.Equal("ModalSprite", f.Engine.Ui.Events.Raycast(x, y)!.Name);
    }
}

/*
 * Checks how the window manager stacks, updates and ranks windows, and how the UI system scales
 * the design and registers controllers. The window tests open windows on a fixture built for that
 * test, change something, then read the state back from the instances they kept, so an assertion
 * on an old reference also shows that this instance is still the live one. Normal windows sort
 * from 1000 in steps of 50, top windows from 2000. Update counts move when a test runs frames or
 * calls Update itself.
 */
using System.Linq;
using Client.Tests.Support;
using VurGame.UI;

namespace Client.Tests.UI.Framework;

public sealed class WindowStackTests
{
    /// <summary>
    /// Showing a class that is already open moves the existing window to the end of the stack and
    /// sorts again: A goes from 1000 to 1050 and B drops to 1000.
    /// </summary>
    [Fact]
    public void Reopening_the_lower_window_swaps_the_orders()
    {
        using UIFixture f = TestLayouts.Fixture();
        WinA a = f.Mgr.ShowWindow<WinA>()!;
        WinB b = f.Mgr.ShowWindow<WinB>()!;
        Assert.Equal((1000, 1050), (a.SortingOrder, b.SortingOrder));
        f.Mgr.ShowWindow<WinA>();
        Assert.Equal((1050, 1000), (a.SortingOrder, b.SortingOrder));
    }

    [Fact]
    public void Closing_the_bottom_of_three_moves_the_others_down()
    {
        using UIFixture f = TestLayouts.Fixture();
        WinA a = f.Mgr.ShowWindow<WinA>()!;
        WinB b = f.Mgr.ShowWindow<WinB>()!;
        WinC c = f.Mgr.ShowWindow<WinC>()!;
        Assert.Equal(1100, c.SortingOrder);
        // Orders follow the place in the stack, so closing the window at 1000 leaves no gap: b
        // goes from 1050 to 1000 and c from 1100 to 1050.
        a.Close();
        Assert.Equal((1000, 1050), (b.SortingOrder, c.SortingOrder));
    }

    [Fact]
    public void A_top_window_sorts_from_2000_and_does_not_hide_normal_windows()
    {
        using UIFixture f = TestLayouts.Fixture();
        WinA a = f.Mgr.ShowWindow<WinA>()!;
        TopWin t = f.Mgr.ShowWindow<TopWin>()!;
        Assert.Equal(2000, t.SortingOrder);
        Assert.True(a.Visible);
        Assert.True(t.Visible);
    }

    [Fact]
    public void The_21st_normal_window_never_shares_an_order_with_the_top_stack()
    {
        using UIFixture f = TestLayouts.Fixture();
        TopWin top = f.Mgr.ShowWindow<TopWin>()!;
        var normals = new System.Collections.Generic.List<UIWindow>();
        // Twenty-one normal windows of distinct classes through one generic helper.
        normals.AddRange(N21.OpenAll(f));
        Assert.Equal(21, normals.Count);
        // Twenty normal windows fill 1000 to 1950, so the next lands on 1000 + 20 * 50 = 2000,
        // where the top stack starts. The top window, though opened first, has to give way to
        // 2050.
        Assert.Equal(2000, normals[20].SortingOrder);
        Assert.Equal(2050, top.SortingOrder);
        Assert.Equal(21, normals.ConvertAll(w => w.SortingOrder).Distinct().Count());

        normals[20].Close();
        Assert.Equal(2000, top.SortingOrder);
    }

    [Fact]
    public void Windows_that_survive_close_all_keep_orders_new_windows_do_not_take()
    {
        using UIFixture f = TestLayouts.Fixture();
        f.Mgr.ShowWindow<TopWin>();
        KeepWin keep = f.Mgr.ShowWindow<KeepWin>()!;
        f.Mgr.ShowWindow<WinA>();
        f.Mgr.CloseAllWindow(isLogout: false);
        Assert.False(keep.IsDestroyed);
        Assert.True(keep.Visible);
        Assert.Equal(2000, keep.SortingOrder);

        // The kept window still counts when the next order is handed out; a stack restarted as
        // empty would give fresh 2000 too, and the two would tie.
        TopWin fresh = f.Mgr.ShowWindow<TopWin>()!;
        Assert.NotEqual(keep.SortingOrder, fresh.SortingOrder);

        f.Mgr.CloseAllWindow(isLogout: true);
        Assert.True(keep.IsDestroyed);
    }

    [Fact]
    public void A_window_closed_during_the_update_pass_gets_no_update_in_that_pass()
    {
        using UIFixture f = TestLayouts.Fixture();
        // The order of opening matters: first ticks before victim, so the close comes while
        // victim's turn in the same pass is still ahead. The widget does the counting, and zero
        // shows that victim's tree was not entered.
        UpdWin first = f.Mgr.ShowWindow<UpdWin>()!;
        TraceWindow victim = f.Mgr.ShowWindow<TraceWindow>()!;
        var watcher = victim.CreateWidgetByType<TraceWidget>(victim.FindChild("Slot"))!;
        first.OnTick = () => victim.Close();
        f.Frame();
        Assert.Equal(1, first.Updates);
        Assert.Equal(0, watcher.Updates);
    }

    [Fact]
    public void A_window_with_only_static_children_still_runs_its_own_update()
    {
        using UIFixture f = TestLayouts.Fixture();
        UpdWin w = f.Mgr.ShowWindow<UpdWin>()!;
        // PlainWidget gives the window nothing below it to update, so the window's own count must
        // not depend on its children being in the walk.
        PlainWidget still = w.CreateWidgetByType<PlainWidget>(w.FindChild("Slot"))!;
        f.Frame(3);
        Assert.Equal(3, w.Updates);
        Assert.False(still.IsDestroyed);
    }

    [Fact]
    public void A_windows_first_update_walks_the_widgets_made_with_it_without_allocating()
    {
        using UIFixture f = TestLayouts.Fixture();
        // The walk once on another window: its code has run before the count.
        UpdWin warm = f.Mgr.ShowWindow<UpdWin>()!;
        warm.CreateWidgetByType<TraceWidget>(warm.FindChild("Slot"));
        warm.Update();
        warm.Close();

        TraceWindow w = f.Mgr.ShowWindow<TraceWindow>()!;
        var widgets = new TraceWidget[5];
        for (int i = 0; i < widgets.Length; i++) widgets[i] = w.CreateWidgetByType<TraceWidget>(w.FindChild("Slot"))!;
        // Update is called directly, which keeps the rest of a frame out of the byte count. The
        // check after it, one update per widget, shows that the walk really ran, and ran once.
        Assert.Equal(0, WarmBytes.Of(() => w.Update()));
        Assert.All(widgets, wd => Assert.Equal(1, wd.Updates));
    }

    [Fact]
    public void A_widget_without_update_leaves_the_walk_until_something_below_changes()
    {
        using UIFixture f = TestLayouts.Fixture();
        UpdWin w = f.Mgr.ShowWindow<UpdWin>()!;
        TraceWidget active = w.CreateWidgetByType<TraceWidget>(w.FindChild("Slot"))!;
        PlainWidget plain = w.CreateWidgetByType<PlainWidget>(w.FindChild("Slot"))!;
        f.Frame(2);
        Assert.Equal(2, active.Updates);
        // Until now nothing below plain needed updates, so the walk could pass it by. A child
        // added there must bring that branch back without upsetting active, which goes from 2 to
        // 3.
        TraceWidget late = plain.CreateWidgetByType<TraceWidget>(plain.transform)!;
        f.Frame();
        Assert.Equal(1, late.Updates);
        Assert.Equal(3, active.Updates);
        // Hiding stops active at 3 while late, in the other branch, goes on to 2.
        active.Show(false);
        f.Frame();
        Assert.Equal(3, active.Updates);
        Assert.Equal(2, late.Updates);
    }

    [Fact]
    public void The_top_window_is_the_last_opened_one_that_is_not_the_battle_display()
    {
        using UIFixture f = TestLayouts.Fixture();
        Assert.Null(f.Mgr.GetCurTopWindow());
        f.AddLayout("UI/HudWin", TestLayouts.Window);
        f.Mgr.ShowWindow<HudWin>();
        Assert.Null(f.Mgr.GetCurTopWindow());
        WinA a = f.Mgr.ShowWindow<WinA>()!;
        Assert.Same(a, f.Mgr.GetCurTopWindow());
    }

    [Fact]
    public void A_popup_opened_after_another_window_closed_is_the_top_window_though_it_takes_the_closed_ones_slot()
    {
        using UIFixture f = TestLayouts.Fixture();
        WinA first = f.Mgr.ShowWindow<WinA>()!;
        WinB under = f.Mgr.ShowWindow<WinB>()!;
        f.Mgr.CloseWindow(first);
        // The popup takes the place that first had, so a search by slot would find under. The
        // order of opening has to decide instead, and closing the popup hands the role back to
        // under.
        WinA popup = f.Mgr.ShowWindow<WinA>()!;
        Assert.Same(popup, f.Mgr.GetCurTopWindow());
        f.Mgr.CloseWindow(popup);
        Assert.Same(under, f.Mgr.GetCurTopWindow());
    }

    /// <summary>
    /// At equal width the scale grows with the height: 2340 / 1920 = 1.21875, times 0.99981, gives
    /// 1.2185. The case below 1 matches the height and the one above does not.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0.99981f, true)]
    [InlineData(1080, 2340, 1.2185f, false)]
    public void The_design_scale_decides_whether_the_root_canvas_matches_the_height(int w, int h, float scale, bool matchHeight)
    {
        Assert.Equal(scale, UISys.ComputeDesignSceneScale(w, h), 4);
        // Half the size keeps the same proportions, so the canvas must decide as it would at full
        // size.
        using var f = new UIFixture(w / 2, h / 2);
        Assert.Equal(matchHeight, f.Mgr.RootCanvas!.MatchHeight);
    }

    [Fact]
    public void The_design_scale_follows_a_resized_window()
    {
        using var f = new UIFixture(576, 1024);
        Assert.Equal(UISys.ComputeDesignSceneScale(576, 1024), f.Sys.DesignSceneScale);
        f.Host.Backend.Resize(1024, 576);
        // The system takes up the new size in its frame, so the values are read after one.
        f.Frame();
        Assert.Equal(UISys.ComputeDesignSceneScale(1024, 576), f.Sys.DesignSceneScale);
        Assert.Equal((1024, 576), (f.Sys.ScreenWidth, f.Sys.ScreenHeight));
    }

    [Fact]
    public void A_controller_type_registers_once()
    {
        using UIFixture f = TestLayouts.Fixture();
        var c = new CountingController();
        f.Sys.AddController(c);
        Assert.Equal(1, c.Registered);
        // A fresh instance is passed, so it is the type that counts as the repeat and not the
        // object.
        var ex = Assert.Throws<System.InvalidOperationException>(() => f.Sys.AddController(new CountingController()));
        Assert.Equal("repeat controller type: CountingController", ex.Message);
    }

    private sealed class CountingController : IUiController
    {
        public int Registered { get; private set; }

        public void RegUIMessage() => Registered++;
    }
}

/// <summary>
/// The body is empty; the interface is what sets it apart from WinA, and GetCurTopWindow is
/// expected to pass over it.
/// </summary>
public sealed class HudWin : UIWindow, IBattleHeadUpWindow { }

/*
 * Checks how pointer, touch and wheel input finds its target and becomes clicks, drags, scrolling
 * or long presses. Tests build layouts, attach counters to handlers, feed the backend and step the
 * host, since queued input is handled during a Step. Finger 0 stands for a touch, while id -1
 * moves the pointer that the wheel acts under. The cases cover which canvas wins, what masks and
 * viewports block, and how one press is kept apart from the next.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Events;
using Engine.UI.Layouts;
using TestSupport;

namespace Engine.Tests.UI;

public sealed class EventSystemTests
{
    [Fact]
    public void Clicking_the_start_button_of_a_loaded_layout_runs_its_handler()
    {
        using var host = new HeadlessHost();
        LayoutInstance layout = host.LoadLayout("ui/StartWindow.json");
        int clicks = 0;
        layout.Find<Button>("StartButton").OnClick.AddListener(() => clicks++);
        host.Click("StartWindow/StartButton");
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_not_interactable_button_ignores_clicks()
    {
        using var host = new HeadlessHost();
        LayoutInstance layout = host.LoadLayout("ui/StartWindow.json");
        Button b = layout.Find<Button>("StartButton");
        int clicks = 0;
        b.OnClick.AddListener(() => clicks++);
        // The handler stays attached, so a count of zero shows that the button itself refuses the
        // click.
        b.Interactable = false;
        host.Click("StartWindow/StartButton");
        Assert.Equal(0, clicks);
    }

    /// <summary>
    /// "Low" is created first in both cases. With orders 5 and 2 it still wins, so sorting order
    /// decides and not creation order.
    /// </summary>
    [Theory]
    [InlineData(1, 2, "High")]
    [InlineData(5, 2, "Low")]
    public void The_canvas_with_the_higher_sorting_order_takes_the_hit(int lowOrder, int highOrder, string expected)
    {
        using var host = new HeadlessHost();
        var low = host.Engine.Layouts.InstantiateText("low", Layouts.Button("Low", lowOrder, 0, 0, 200, 200));
        var high = host.Engine.Layouts.InstantiateText("high", Layouts.Button("High", highOrder, 50, 50, 200, 200));
        var hits = new List<string>();
        low.Find<Button>("Btn").OnClick.AddListener(() => hits.Add("Low"));
        high.Find<Button>("Btn").OnClick.AddListener(() => hits.Add("High"));
        host.Step();
        // Pointer Y counts from the top of the screen while the buttons are placed from the
        // bottom, so this is 100 up from the bottom edge, inside the overlap of both buttons.
        float y = host.Engine.Screen.Height - 100;
        host.Backend.TouchBegin(0, 100, y);
        // Press and release arrive in the same frame and must still count as a click.
        host.Backend.TouchEnd(0, 100, y);
        host.Step();
        Assert.Equal([expected], hits);
    }

    [Fact]
    public void A_drag_on_a_scroll_item_scrolls_the_view_and_gives_the_item_no_click()
    {
        using var host = new HeadlessHost();
        var layout = host.Engine.Layouts.InstantiateText("scroll", Layouts.Scroll);
        int clicks = 0;
        layout.Find<Button>("View/Content/Item").OnClick.AddListener(() => clicks++);
        host.Step();
        float before = layout.Find<RectTransform>("View/Content").AnchoredPosition.Y;
        // The press starts on a clickable item. Once it turns into a drag the view takes it,
        // moving the content by the 150 pixels dragged, and the release gives no click.
        host.Drag("Win/View/Content/Item", 0, -150);
        host.Step();
        Assert.Equal(0, clicks);
        Assert.Equal(before + 150, layout.Find<RectTransform>("View/Content").AnchoredPosition.Y, 1);

        // Clamped: dragging far past the end stops at the end of the content.
        host.Drag("Win/View", 0, -5000);
        host.Step();
        // The content's largest offset is 600, where the vertical NormalizedPosition reads 0.
        Assert.Equal(600, layout.Find<RectTransform>("View/Content").AnchoredPosition.Y, 1);
        Assert.Equal(0f, layout.Find<ScrollView>("View").NormalizedPosition.Y, 3);
    }

    [Fact]
    public void The_wheel_scrolls_the_view_under_the_pointer_within_its_bounds()
    {
        using var host = new HeadlessHost();
        var layout = host.Engine.Layouts.InstantiateText("scroll", Layouts.Scroll);
        host.Step();
        var content = layout.Find<RectTransform>("View/Content");
        var steps = new List<Vector2>();
        layout.Find<ScrollView>("View").OnWheel.AddListener(steps.Add);
        (float x, float y) = host.ScreenCenter("Win/View");
        // The wheel carries no position of its own, so the pointer is first placed over the view.
        host.Backend.TouchMove(-1, x, y);
        host.Backend.Wheel(-2);
        host.Step(2);
        Assert.Equal(120, content.AnchoredPosition.Y, 1);
        // Two notches give 120, or 60 each.
        Assert.Equal(new[] { new Vector2(0, 120) }, steps);
        // Five notches back ask for -300 while only 120 is left to scroll, so the content stops at
        // 0.
        host.Backend.Wheel(5);
        host.Step(2);
        Assert.Equal(0, content.AnchoredPosition.Y, 1);
        host.Backend.TouchMove(-1, 5, 5);
        host.Backend.Wheel(-2);
        host.Step(2);
        Assert.Equal(0, content.AnchoredPosition.Y, 1);
        // OnWheel gets the full step before clamping, hence -300 and not -120. The last wheel,
        // turned with the pointer in the corner outside the view, adds no entry.
        Assert.Equal(new[] { new Vector2(0, 120), new Vector2(0, -300) }, steps);
    }

    // The pointer rests in the views' gap below their first row: a bare view takes the wheel there though no hit.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_list_under_a_window_mask_takes_neither_the_wheel_nor_taps_while_the_window_list_scrolls(bool bare)
    {
        using var host = new HeadlessHost();
        // Three canvases are stacked: this list at order 0, a mask large enough to cover the
        // screen at 5, and the window's list at 9.
        var back = host.Engine.Layouts.InstantiateText("back", Layouts.ScrollAt(0, bare));
        var mask = host.Engine.Layouts.InstantiateText("mask", Layouts.Button("Mask", 5, 0, 0, 4000, 4000, "#000000"));
        var front = host.Engine.Layouts.InstantiateText("front", Layouts.ScrollAt(9, bare));
        int backClicks = 0;
        back.Find<Button>("View/Content/Item").OnClick.AddListener(() => backClicks++);
        host.Step();
        var backContent = back.Find<RectTransform>("View/Content");
        var frontContent = front.Find<RectTransform>("View/Content");
        (float x, float y) = HeadlessHost.ScreenCenter(back.Find<RectTransform>("View").Object);
        host.Backend.TouchMove(-1, x, y);
        host.Backend.Wheel(-2);
        host.Step(2);
        Assert.Equal(0, backContent.AnchoredPosition.Y, 1);
        Assert.Equal(120, frontContent.AnchoredPosition.Y, 1);

        // Beside the window's list the mask is on top: nothing behind it moves or clicks.
        (float ix, float iy) = HeadlessHost.ScreenCenter(back.Find<RectTransform>("View/Content/Item").Object);
        // Hiding the front view leaves the mask as the topmost thing at this point, with the back
        // list's item right behind it.
        front.Find<RectTransform>("View").Object.SetActive(false);
        host.Backend.TouchMove(-1, ix, iy);
        host.Backend.Wheel(-2);
        host.Backend.TouchBegin(0, ix, iy);
        host.Step();
        host.Backend.TouchEnd(0, ix, iy);
        host.Step();
        Assert.Equal(0, backContent.AnchoredPosition.Y, 1);
        Assert.Equal(0, backClicks);

        // Without the mask the same wheel reaches the list.
        mask.Find<Button>("Btn").Object.SetActive(false);
        // The pointer hasn't moved since the blocked attempt, so the 120 shows that the mask alone
        // had been holding the wheel back.
        host.Backend.Wheel(-2);
        host.Step(2);
        Assert.Equal(120, backContent.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void Items_clipped_by_the_viewport_take_no_hits_outside_it()
    {
        using var host = new HeadlessHost();
        var layout = host.Engine.Layouts.InstantiateText("scroll", Layouts.Scroll);
        host.Step();
        var far = layout.Find<RectTransform>("View/Content/Far");
        Assert.True(far.ScreenRect.Y > layout.Find<RectTransform>("View").ScreenRect.YMax);
        // The host's Click throws when the object can't be hit at its place, and that exception is
        // the check here.
        Assert.Throws<InvalidOperationException>(() => host.Click("Win/View/Content/Far"));
        // This also passes when no command exists for the row, so the row may be left out or
        // drawn, but if drawn it must carry a clip.
        Assert.All(host.Backend.LastFrame.Commands.ToArray().Where(c => c.Owner?.Name == "Far"), c => Assert.True(c.HasClip));
    }

    /// <summary>
    /// Counts long presses and clicks on one object, so a test can see that a single press gives
    /// one or the other and not both.
    /// </summary>
    private sealed class LongPress : Engine.Core.Component, ILongPressHandler, IPointerClickHandler
    {
        public int Long { get; private set; }
        public int Clicks { get; private set; }

        public void OnLongPress(PointerEventData e) => Long++;

        public void OnPointerClick(PointerEventData e) => Clicks++;
    }

    [Fact]
    public void Holding_still_fires_one_long_press_and_no_click()
    {
        using var host = new HeadlessHost();
        var layout = host.LoadLayout("ui/StartWindow.json");
        LongPress lp = layout.FindObject("StartButton").AddComponent(new LongPress());
        host.Step();
        (float x, float y) = host.ScreenCenter("StartWindow/StartButton");
        host.Backend.TouchBegin(0, x, y);
        // After 0.3 seconds nothing may have fired; 0.5 more makes 0.8, past the threshold. The
        // count stays at 1 however long the hold goes on from there, and the release no longer
        // clicks.
        host.StepSeconds(0.3);
        Assert.Equal(0, lp.Long);
        host.StepSeconds(0.5);
        host.Backend.TouchEnd(0, x, y);
        host.Step();
        Assert.Equal((1, 0), (lp.Long, lp.Clicks));
    }

    [Fact]
    public void Releasing_outside_the_pressed_button_is_no_click()
    {
        using var host = new HeadlessHost();
        var layout = host.LoadLayout("ui/StartWindow.json");
        int clicks = 0;
        layout.Find<Button>("StartButton").OnClick.AddListener(() => clicks++);
        (float x, float y) = host.ScreenCenter("StartWindow/StartButton");
        host.Backend.TouchBegin(0, x, y);
        host.Step();
        // The finger is released near the screen's corner, away from the button it pressed.
        host.Backend.TouchEnd(0, 5, 5);
        host.Step();
        Assert.Equal(0, clicks);
    }

    // A press is a new press whatever the finger's last one did: held long, released away from the button, or
    // pressed again without a release.
    [Theory]
    [InlineData("long")]
    [InlineData("away")]
    [InlineData("pressed again")]
    public void A_press_after_any_other_clicks_and_long_presses_as_a_first_one(string before)
    {
        using var host = new HeadlessHost();
        var layout = host.LoadLayout("ui/StartWindow.json");
        LongPress lp = layout.FindObject("StartButton").AddComponent(new LongPress());
        host.Step();
        (float x, float y) = host.ScreenCenter("StartWindow/StartButton");
        host.Backend.TouchBegin(0, x, y);
        // Held for 0.8 seconds the first press becomes a long press; 0.1 is too short for one.
        host.StepSeconds(before == "long" ? 0.8 : 0.1);
        // For "pressed again" the release is left out, so the next TouchBegin comes while finger 0
        // still counts as down.
        if (before != "pressed again")
        {
            host.Backend.TouchEnd(0, before == "away" ? 5 : x, before == "away" ? 5 : y);
            host.Step();
        }

        // This is 1 after the long hold and 0 in the other two cases, so the checks below compare
        // against it.
        int longBefore = lp.Long;
        host.Backend.TouchBegin(0, x, y);
        host.Step();
        host.Backend.TouchEnd(0, x, y);
        host.Step();
        // Exactly one click in total: the second press clicked and the first did not, whichever
        // way it ended.
        Assert.Equal((longBefore, 1), (lp.Long, lp.Clicks));
        host.Backend.TouchBegin(0, x, y);
        host.StepSeconds(0.8);
        host.Backend.TouchEnd(0, x, y);
        host.Step();
        // A third press, held long, adds one long press and no click, so the click before it left
        // nothing behind either.
        Assert.Equal((longBefore + 1, 1), (lp.Long, lp.Clicks));
    }
}

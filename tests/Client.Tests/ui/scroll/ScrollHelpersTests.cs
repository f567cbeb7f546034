/*
 * Checks two helpers that work on a ScrollView: UICenterOnChild, which brings a child to the
 * centre after a drag, a wheel turn or a direct call, and UIScrollScale, which reports a scale by
 * distance from the centre. Pager builds the scroll view they are attached to and imitates a drag
 * through its EventTrigger. The helpers are not stepped by the fixture's frames here, so the tests
 * call Update themselves and alternate it with Frame until the movement ends. With child 0 centred
 * at the start, resting on child n means a content x of -100 * n.
 */
using System.Collections.Generic;
using System.Numerics;
using Client.Tests.Support;
using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Events;
using VurGame.UI;

namespace Client.Tests.UI.Scroll;

public sealed class ScrollHelpersTests
{
    // A 300-wide viewport centred on the canvas; children 100 wide every 100 units, child 0 centred.
    private sealed class Pager
    {
        /// <summary>
        /// The frame at the end lets the layout settle before a helper reads positions. The trigger
        /// is fetched with get-or-add, so the view keeps a single one if it already has it.
        /// </summary>
        public Pager(UIFixture f, int children, float firstX = 0f)
        {
            Fixture = f;
            SceneObject root = f.Engine.CreateObject("Root");
            root.AddComponent<RectTransform>();
            root.AddComponent<Canvas>().ReferenceHeight = 0;
            SceneObject view = f.Engine.CreateObject("View", root);
            view.AddComponent<RectTransform>().SizeDelta = new Vector2(300, 200);
            View = view.AddComponent<ScrollView>();
            View.Horizontal = true;
            View.Vertical = false;
            SceneObject content = f.Engine.CreateObject("Content", view);
            Content = content.AddComponent<RectTransform>();
            Content.SizeDelta = Vector2.Zero;
            View.Content = Content;
            for (int i = 0; i < children; i++)
            {
                RectTransform c = f.Engine.CreateObject("C" + i, content).AddComponent<RectTransform>();
                c.SizeDelta = new Vector2(100, 100);
                c.AnchoredPosition = new Vector2(firstX + i * 100, 0);
            }

            f.Frame();
            Trigger = view.GetOrAddComponent<EventTrigger>();
        }

        public UIFixture Fixture { get; }

        public ScrollView View { get; }

        public RectTransform Content { get; }

        public EventTrigger Trigger { get; set; }

        /// <summary>
        /// Moves the content directly instead of moving a pointer, so dx is the exact distance
        /// travelled. The event data stays blank; only the order begin, move, drag, frame, end
        /// matters to the helper.
        /// </summary>
        public void Drag(float dx)
        {
            var e = new PointerEventData();
            Trigger.OnBeginDrag(e);
            Content.AnchoredPosition += new Vector2(dx, 0);
            Trigger.OnDrag(e);
            Fixture.Frame();
            Trigger.OnEndDrag(e);
        }
    }

    [Fact]
    public void With_no_threshold_the_lower_of_two_equally_near_children_becomes_the_target()
    {
        using var f = new UIFixture();
        // Children lie at -50, 50 and 150, so the first two are both 50 away from the centre.
        // Child 0 must win the tie, which moves the content to +50.
        var p = new Pager(f, 3, firstX: -50f);
        var c = new UICenterOnChild();
        c.Init(p.View, 0f);
        var picked = new List<int>();
        c.SetCallback(picked.Add);
        p.Drag(0f);
        Assert.Equal(new[] { 0 }, picked);
        Assert.True(c.IsMoving);
        for (int i = 0; i < 120 && c.IsMoving; i++)
        {
            c.Update();
            f.Frame();
        }

        Assert.False(c.IsMoving);
        Assert.Equal(50f, p.Content.AnchoredPosition.X, 0);
    }

    /// <summary>
    /// Content dragged right turns to the lower index and left to the higher. From child 1 a drag
    /// of 80 passes the threshold of 50 and gives child 0, while 20 does not and returns to child
    /// 1. From child 0 or 2 a drag outwards stays on that child.
    /// </summary>
    [Theory]
    [InlineData(0, 80f, 0)]
    [InlineData(0, -80f, 1)]
    [InlineData(2, -80f, 2)]
    [InlineData(1, 80f, 0)]
    [InlineData(1, 20f, 1)]
    public void A_drag_past_the_threshold_turns_one_page_within_the_children(int start, float dx, int expected)
    {
        using var f = new UIFixture();
        var p = new Pager(f, 3);
        var c = new UICenterOnChild();
        c.Init(p.View, 50f);
        c.CenterOnChild(start, true);
        f.Frame();
        p.Drag(dx);
        Assert.Equal(expected, c.TargetIndex);
        for (int i = 0; i < 120 && c.IsMoving; i++)
        {
            c.Update();
            f.Frame();
        }

        // Compared at whole units, since the movement may stop a fraction short of the exact
        // place.
        Assert.Equal(-100f * expected, p.Content.AnchoredPosition.X, 0);
    }

    // Wheel notches by frame, from child 1 with a 100-unit threshold; a notch moves the content 60 units.
    [Theory]
    [InlineData(new[] { 1f }, 1)]
    [InlineData(new[] { 2f }, 0)]
    [InlineData(new[] { -2f }, 2)]
    [InlineData(new[] { 1f, 1f }, 0)]
    [InlineData(new[] { -1f, -1f }, 2)]
    [InlineData(new[] { 1f, -1f }, 1)]
    public void Wheel_notches_leave_the_pager_resting_on_a_page_as_a_drag_does(float[] notches, int expected)
    {
        // The threshold applies to the summed travel: one notch is 60 and stays, two are 120 and
        // turn the page, whether they come in one frame or two. One notch each way sums to 0 and
        // stays on child 1.
        using var f = new UIFixture();
        var p = new Pager(f, 3);
        var c = new UICenterOnChild();
        c.Init(p.View, 100f);
        c.CenterOnChild(1, true);
        f.Frame();
        (float x, float y) = f.Host.ScreenCenter("Root/View");
        // The wheel call carries no position, so the pointer is placed over the view first.
        f.Host.Backend.TouchMove(-1, x, y);
        foreach (float n in notches)
        {
            f.Host.Backend.Wheel(n);
            f.Frame();
            c.Update();
        }

        for (int i = 0; i < 120 && c.IsMoving; i++)
        {
            f.Frame();
            c.Update();
        }

        Assert.False(c.IsMoving);
        Assert.Equal(expected, c.TargetIndex);
        Assert.Equal(-100f * expected, p.Content.AnchoredPosition.X, 0);
    }

    [Fact]
    public void Centring_an_index_past_the_children_does_nothing_not_even_the_callback()
    {
        using var f = new UIFixture();
        var p = new Pager(f, 3);
        var c = new UICenterOnChild();
        c.Init(p.View, 50f);
        var picked = new List<int>();
        c.SetCallback(picked.Add);
        // With three children the valid indices are 0 to 2, so 3 and -1 lie just outside at either
        // end.
        c.CenterOnChild(3, true);
        c.CenterOnChild(-1, false);
        Assert.Empty(picked);
        Assert.False(c.IsMoving);
        c.CenterOnChild(2, true);
        Assert.Equal(new[] { 2 }, picked);
        // Passing true places the content at once: no Update or frame runs between the call and
        // this check.
        Assert.Equal(-200f, p.Content.AnchoredPosition.X, 2);
    }

    /// <summary>
    /// The scale falls evenly over the range. With 200, C1 at distance 100 is halfway: 1.2 - 0.4 *
    /// 0.5 = 1.0, and C2 and C3 stay at 0.8. With a range of 0 there is no slope, so a child off
    /// the centre gets 0.8 straight away.
    /// </summary>
    [Theory]
    [InlineData(200f)]
    [InlineData(0f)]
    public void Children_are_scaled_from_the_centre_scale_to_the_border_scale(float range)
    {
        using var f = new UIFixture();
        var p = new Pager(f, 4);
        var scales = new Dictionary<string, float>();
        var s = new UIScrollScale();
        s.SetCallback((rt, k) => scales[rt.Object.Name] = k);
        s.Init(p.View, 1.2f, 0.8f, range);
        s.Update();
        Assert.Equal(1.2f, scales["C0"], 4);
        Assert.Equal(range > 0 ? 1.0f : 0.8f, scales["C1"], 4);
        Assert.Equal(0.8f, scales["C2"], 4);
        Assert.Equal(0.8f, scales["C3"], 4);
    }
}

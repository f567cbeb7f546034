/*
 * Drives CommonUIAnimationMgr through real frames and checks where the sliding objects start, when
 * they move and where they stop. Show opens a window over a small layout and hands back the
 * container that the tests fill with objects. A test then sets the animation data, registers the
 * objects, starts the manager and steps frames until the completion callback has counted up or a
 * frame limit is reached. The order matters: an object gets its resting position before it is
 * registered, because registering shifts it to the start of its slide.
 */
using System.Collections.Generic;
using System.Numerics;
using Client.Tests.Support;
using Engine.Core;
using Engine.UI;
using VurGame.UI;

namespace Client.Tests.UI.Scroll;

public sealed class EntryWin : UIWindow
{
}

public sealed class EntryAnimationTests
{
    private const string Layout = """
        { "name": "W", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] }, "components": [ { "type": "Canvas" } ],
          "children": [ { "name": "Items", "rect": { "size": [600, 600] } } ] }
        """;

    /// <summary>
    /// Registers the layout before opening the window, since ShowWindow needs it to build the
    /// objects. The parent handed out is the 600 by 600 Items rectangle. The fixture stays owned by
    /// the caller, which disposes it.
    /// </summary>
    private static EntryWin Show(UIFixture f, out SceneObject parent)
    {
        f.AddLayout("UI/EntryWin", Layout);
        EntryWin w = f.Mgr.ShowWindow<EntryWin>()!;
        parent = w.RootObject!.Find("Items")!;
        return w;
    }

    /// <summary>
    /// With groups of 2, item 2 belongs to the second group and must still wait after one frame.
    /// Without groups it is item 1 that is checked, and it must already be moving.
    /// </summary>
    [Theory]
    [InlineData(true, 2, 6)]
    [InlineData(false, 1, 6)]
    public void Items_slide_in_group_by_group_or_all_at_once_and_complete_once(bool groups, int groupSize, int count)
    {
        using var f = new UIFixture();
        EntryWin w = Show(f, out SceneObject parent);
        int completed = 0;
        var mgr = new CommonUIAnimationMgr(w, () => completed++);
        mgr.SetAnimationData(300f, groups, groupSize, count);
        var items = new List<CommonUIAnimationItem>();
        for (int i = 0; i < count; i++)
        {
            SceneObject o = f.Engine.CreateObject("I" + i, parent);
            o.AddComponent<RectTransform>().AnchoredPosition = new Vector2(0, i * 50);
            // Only the last object is registered with true as the final argument; its resting
            // place is (0, 250).
            items.Add(mgr.SetAnimatioinItem(o, parent, UIANIMATIONTYPE.ANIMAT_TOLEFT, i == count - 1)!);
        }

        // The data announced a fixed count of items and all are taken, so one more registration is
        // refused with null.
        Assert.Null(mgr.SetAnimatioinItem(f.Engine.CreateObject("Extra", parent), parent, UIANIMATIONTYPE.ANIMAT_TOLEFT, false));
        // Sliding left means starting 300 units to the right of the resting x of 0.
        Assert.Equal(300f, items[0].m_rectTransform!.AnchoredPosition.X);
        mgr.StartAnimation();
        f.Frame();
        Assert.True(items[0].m_move);
        Assert.Equal(groups ? false : true, items[groupSize].m_move);
        // The limit of 600 frames turns an animation that never completes into a failed assertion
        // instead of a hang.
        for (int i = 0; i < 600 && completed == 0; i++) f.Frame();
        Assert.Equal(1, completed);
        Assert.Equal(0, mgr.Count);
        for (int i = 0; i < count; i++) Assert.Equal(new Vector2(0, i * 50), items[i].m_rectTransform!.AnchoredPosition, new Vec2Near(0.5f));
    }

    [Fact]
    public void Objects_animated_again_keep_their_items_slide_once_more_and_complete_again()
    {
        using var f = new UIFixture();
        EntryWin w = Show(f, out SceneObject parent);
        int completed = 0;
        var mgr = new CommonUIAnimationMgr(w, () => completed++);
        var objects = new List<SceneObject>();
        for (int i = 0; i < 3; i++)
        {
            SceneObject o = f.Engine.CreateObject("I" + i, parent);
            o.AddComponent<RectTransform>().AnchoredPosition = new Vector2(0, i * 50);
            objects.Add(o);
        }

        // One whole round over the same three objects. It is called twice, so whatever the manager
        // keeps between rounds shows up as a difference between the two returned lists.
        List<CommonUIAnimationItem> Run()
        {
            mgr.ClearItems();
            // Room for 12 items while 3 are registered, none of them flagged as last: completion
            // must come from the items present, not from a full count.
            mgr.SetAnimationData(300f, true, 1, 12);
            var items = new List<CommonUIAnimationItem>();
            // Each object is put in its place first, as a window filled again does.
            for (int i = 0; i < objects.Count; i++)
            {
                objects[i].GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, i * 50);
                items.Add(mgr.SetAnimatioinItem(objects[i], parent, UIANIMATIONTYPE.ANIMAT_TORIGHT, false)!);
            }

            Assert.Equal(new Vector2(-300f, 50f), items[1].m_rectTransform!.AnchoredPosition);
            mgr.StartAnimation();
            // Waits for the callback and for the items to stop, so that the resting positions can
            // be compared afterwards.
            for (int i = 0; i < 600 && (completed == 0 || items.Exists(x => x.m_move)); i++) f.Frame();
            return items;
        }

        List<CommonUIAnimationItem> first = Run();
        int children = w.Children.Count;
        Assert.Equal(1, completed);
        completed = 0;
        List<CommonUIAnimationItem> second = Run();
        Assert.Equal(first, second);
        // An unchanged child count shows that the second round added no further widgets to the
        // window.
        Assert.Equal(children, w.Children.Count);
        Assert.Equal(1, completed);
        for (int i = 0; i < 3; i++) Assert.Equal(new Vector2(0, i * 50), second[i].m_rectTransform!.AnchoredPosition, new Vec2Near(0.5f));

        // Started again halfway: the slide begins anew from the start and still ends in place.
        mgr.ClearItems();
        mgr.SetAnimationData(300f, false, 1, 12);
        objects[0].GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, 0);
        CommonUIAnimationItem again = mgr.SetAnimatioinItem(objects[0], parent, UIANIMATIONTYPE.ANIMAT_TORIGHT, true)!;
        mgr.StartAnimation();
        for (int i = 0; i < 5; i++) f.Frame();
        float halfway = again.m_rectTransform!.AnchoredPosition.X;
        // After five frames the object must have left -300 and not yet reached 0; otherwise the
        // restart below would not interrupt anything.
        Assert.InRange(halfway, -299f, -1f);
        mgr.ClearItems();
        // Puts the half-slid object back at rest first, so the new start is 0 - 300 = -300 and not
        // an offset from the halfway point.
        objects[0].GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, 0);
        Assert.Same(again, mgr.SetAnimatioinItem(objects[0], parent, UIANIMATIONTYPE.ANIMAT_TORIGHT, true));
        Assert.Equal(-300f, again.m_rectTransform.AnchoredPosition.X);
        mgr.StartAnimation();
        for (int i = 0; i < 600 && again.m_move; i++) f.Frame();
        Assert.Equal(Vector2.Zero, again.m_rectTransform.AnchoredPosition, new Vec2Near(0.5f));
    }

    private sealed class Vec2Near(float tol) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tol;

        /// <summary>
        /// Vectors within the tolerance count as equal and so must share a hash; one constant for
        /// all of them meets that rule.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}

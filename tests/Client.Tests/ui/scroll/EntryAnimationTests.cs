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

    [Theory]
    [InlineData(true, 2, 6)]
    [InlineData(false, 1, 6)]
    public void Items_slide_in_group_by_group_or_all_at_once_and_complete_once(bool groups, int groupSize, int count)
    {
        using var f = new UIFixture();
        f.AddLayout("UI/EntryWin", Layout);
        EntryWin w = f.Mgr.ShowWindow<EntryWin>()!;
        SceneObject parent = w.RootObject!.Find("Items")!;
        int completed = 0;
        var mgr = new CommonUIAnimationMgr(w, () => completed++);
        mgr.SetAnimationData(300f, groups, groupSize, count);
        var items = new List<CommonUIAnimationItem>();
        for (int i = 0; i < count; i++)
        {
            SceneObject o = f.Engine.CreateObject("I" + i, parent);
            o.AddComponent<RectTransform>().AnchoredPosition = new Vector2(0, i * 50);
            items.Add(mgr.SetAnimatioinItem(o, parent, UIANIMATIONTYPE.ANIMAT_TOLEFT, i == count - 1)!);
        }

        Assert.Null(mgr.SetAnimatioinItem(f.Engine.CreateObject("Extra", parent), parent, UIANIMATIONTYPE.ANIMAT_TOLEFT, false));
        Assert.Equal(300f, items[0].m_rectTransform!.AnchoredPosition.X);
        mgr.StartAnimation();
        f.Frame();
        Assert.True(items[0].m_move);
        Assert.Equal(groups ? false : true, items[groupSize].m_move);
        for (int i = 0; i < 600 && completed == 0; i++) f.Frame();
        Assert.Equal(1, completed);
        Assert.Equal(0, mgr.Count);
        for (int i = 0; i < count; i++) Assert.Equal(new Vector2(0, i * 50), items[i].m_rectTransform!.AnchoredPosition, new Vec2Near(0.5f));
    }

    private sealed class Vec2Near(float tol) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tol;

        public int GetHashCode(Vector2 v) => 0;
    }
}

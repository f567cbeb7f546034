using System.Linq;
using System.Numerics;
using Client.Tests.Support;
using Client.Tests.UI.Widgets;
using Engine.Core;
using Engine.UI;
using ResDef;
using VurGame.Config;
using VurGame.UI;

namespace Client.Tests.UI.Effects;

public sealed class UIEffectHelperTests
{
    private static UIFixture Fixture(out RecordingLog log)
    {
        var f = new UIFixture();
        var (util, _, l) = Tables.Reader(("CommonEffectConfig", Tables.File(
            new CommonEffectConfig { ID = 30, EffectPath = "Effect/UI/RedPoint", Scale = 1f },
            new CommonEffectConfig { ID = 31, EffectPath = "Effect/UI/Big", Scale = 2f },
            new CommonEffectConfig { ID = 32, EffectPath = "Effect/UI/Nowhere", Scale = 1f })));
        log = l;
        f.Sys.Services.Set(new CommonEffectConfigMgr(util));
        f.AddLayout("Effect/UI/Big", """{ "name": "Big", "active": false, "rect": { "position": [50, 50], "size": [10, 10], "scale": [3, 3] } }""");
        return f;
    }

    [Fact]
    public void A_tab_with_a_marker_carries_the_red_point_effect_and_shows_it_with_the_marker()
    {
        using UIFixture f = Fixture(out _);
        f.AddLayout("UI/TabWin", SwitchPageTests.Window);
        f.AddLayout("UI/PageA", SwitchPageTests.Page);
        TabWin w = f.Mgr.ShowWindow<TabWin>()!;
        w.Pages.BindChildPage<PageA>(1, "first");
        w.Pages.BindChildPage<PageA>(2, "second");
        w.Pages.CreatTab<SwitchTabItem>(1, w.RootObject!.Find("TabTemplate"));
        w.Pages.SetTabRedNode(1, false);
        w.Pages.SetTabRedNode(2, true);
        f.Frame();

        SceneObject marker1 = w.Pages.GetTab(1)!.RootObject!.Find("m_goRedNote")!;
        SceneObject marker2 = w.Pages.GetTab(2)!.RootObject!.Find("m_goRedNote")!;
        SceneObject dot = marker2.Find("RedPoint")!;
        Assert.True(dot.ActiveInHierarchy);
        Assert.False(marker1.Find("RedPoint")!.ActiveInHierarchy);
        Assert.Equal(Vector2.One, dot.GetComponent<RectTransform>()!.Scale);
        Assert.Equal(2, f.Mgr.Effects.Count);
        Assert.True(f.Engine.Backend is Engine.Backends.Headless.HeadlessBackend hb
            && hb.LastFrame.Commands.ToArray().Any(c => c.Owner == dot && c.Color.R == 0xE8));
    }

    [Fact]
    public void An_effect_by_id_is_placed_at_zero_active_and_scaled_by_its_row_whatever_the_template_says()
    {
        using UIFixture f = Fixture(out _);
        SceneObject parent = f.Engine.CreateObject("Parent", f.Mgr.RootObject);
        parent.AddComponent<RectTransform>();
        SceneObject big = f.Mgr.Effects.CreateUIEffectGoById(31, parent, false)!;
        RectTransform rt = big.GetComponent<RectTransform>()!;
        Assert.Same(parent, big.Parent);
        Assert.True(big.ActiveSelf);
        Assert.Equal((new Vector2(2, 2), Vector2.Zero), (rt.Scale, rt.AnchoredPosition));
        Assert.Equal(new Vector3(2, 2, 2), big.Transform.LocalScale);
    }

    [Fact]
    public void Missing_rows_and_resources_give_none_and_only_effects_made_here_are_destroyed_here()
    {
        using UIFixture f = Fixture(out RecordingLog log);
        SceneObject parent = f.Engine.CreateObject("Parent", f.Mgr.RootObject);
        Assert.Null(f.Mgr.Effects.CreateUIEffectGoById(99, parent));
        Assert.Contains(log.Errors, e => e.Contains("fail id 99"));
        Assert.Null(f.Mgr.Effects.CreateUIEffectGoById(32, parent));
        Assert.Equal(0, parent.ChildCount);

        SceneObject other = f.Engine.CreateObject("Other", parent);
        f.Mgr.Effects.DestroyGoUiEffect(other);
        f.Frame();
        Assert.True(other.IsAlive);

        SceneObject made = f.Mgr.Effects.CreateUIEffectGoById(30, parent)!;
        f.Mgr.Effects.DestroyGoUiEffect(made);
        Assert.False(made.IsAlive);
        Assert.Null(made.Parent);
        Assert.Equal(0, f.Mgr.Effects.Count);
        f.Mgr.Effects.DestroyGoUiEffect(made);
    }
}

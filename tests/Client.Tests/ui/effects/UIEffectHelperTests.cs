using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Client.Tests.Support;
using Client.Tests.UI.Widgets;
using Engine.Core;
using Engine.Effects;
using Engine.Rendering3D;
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
            new CommonEffectConfig { ID = 32, EffectPath = "Effect/UI/Nowhere", Scale = 1f },
            new CommonEffectConfig { ID = 33, EffectPath = Spark, Scale = 1f })));
        log = l;
        f.Sys.Services.Set(new CommonEffectConfigMgr(util));
        f.AddLayout("Effect/UI/Big", """{ "name": "Big", "active": false, "rect": { "position": [50, 50], "size": [10, 10], "scale": [3, 3] } }""");
        f.AddLayout(Spark, SparkLayout);
        return f;
    }

    private const string Spark = "Effect/UI/Spark";

    // A glow, a part shown only by its window, and a burst of particles.
    private const string SparkLayout = """
        { "name": "Spark", "layer": 5, "rect": { "size": [40, 40] }, "components": [ { "type": "Image", "color": "#FF0000FF" } ],
          "children": [
            { "name": "Glow", "rect": { "size": [20, 20] }, "components": [ { "type": "Image", "color": "#00FF00FF" } ] },
            { "name": "Off", "active": false, "rect": { "size": [10, 10] } },
            { "name": "Burst", "components": [ { "type": "ParticleSystem", "looping": false, "duration": 0.4, "burst": 8, "emissionRate": 0,
              "startLifetime": 0.35, "startSpeed": 3.5, "startSize": 0.22, "maxParticles": 16 } ] } ] }
        """;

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
        Assert.NotSame(parent, made.Parent);
        Assert.False(made.ActiveInHierarchy);
        Assert.Equal(0, f.Mgr.Effects.Count);
        f.Mgr.Effects.DestroyGoUiEffect(made);
        Assert.Equal(1, f.Mgr.Effects.IdleCount("Effect/UI/RedPoint"));
    }

    // Everything a look depends on, object by object in tree order.
    private static string Look(SceneObject root)
    {
        var all = new List<SceneObject> { root };
        for (int i = 0; i < all.Count; i++) all.AddRange(all[i].Children);
        return string.Join("\n", all.Select(static o =>
        {
            Transform t = o.Transform;
            string rect = o.GetComponent<RectTransform>() is { } rt ? rt.AnchoredPosition + " " + rt.Scale + " " + rt.Rotation : "-";
            string parts = string.Join(",", o.Components.Select(static c => c switch
            {
                ParticleSystem p => "particles " + p.IsPlaying + " " + p.ParticleCount + " " + p.Time + " " + Drawn(p),
                Renderer r => "renderer " + Drawn(r),
                _ => c.GetType().Name + " " + c.Enabled,
            }));
            return o.Name + " " + o.ActiveSelf + " " + o.Layer + " " + t.LocalPosition + " " + t.LocalRotation + " " + t.LocalScale + " " + rect + " [" + parts + "]";
        }));
    }

    private static string Drawn(Renderer r)
    {
        Material m = r.GetMaterial(0);
        return r.SortingOrder + " " + m.Shader.Name + " " + m.RenderQueue + " " + string.Join("+", m.Keywords.Order(System.StringComparer.Ordinal));
    }

    public static TheoryData<string> Uses() => ["played", "parts switched", "sorted", "moving", "layered", "placed"];

    // What a window may do to an effect while it shows.
    private static void Use(UIFixture f, SceneObject go, string use)
    {
        switch (use)
        {
            case "played":
                f.Frame(10);
                break;
            case "parts switched":
                go.FindChild("Glow")!.SetActive(false);
                go.FindChild("Off")!.SetActive(true);
                break;
            case "sorted":
                foreach (Renderer r in go.GetComponentsInChildren<Renderer>(includeInactive: true))
                {
                    r.SortingOrder = 42;
                    r.GetMaterial(0).RenderQueue = UIEffectSortingLayer.TransparentQueue + 5;
                    r.GetMaterial(0).EnableKeyword(UIEffectWidget.ClipRectKeyword);
                }

                break;
            case "moving":
                RectTransform rt = go.GetComponent<RectTransform>()!;
                f.Engine.Tweens.Value(go, 0f, 1f, 1f, t => rt.AnchoredPosition = new Vector2(100f * t, 0f));
                f.Frame(2);
                break;
            case "layered":
                go.Layer = 9;
                break;
            case "placed":
                go.GetComponent<RectTransform>()!.Rotation = 30f;
                go.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(7f, 8f);
                go.Transform.LocalScale = new Vector3(2f, 2f, 2f);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Uses))]
    public void An_effect_given_back_is_taken_again_by_the_next_of_its_path_and_shows_and_plays_as_a_new_one(string use)
    {
        using UIFixture f = Fixture(out _);
        SceneObject first = f.Engine.CreateObject("First", f.Mgr.RootObject);
        SceneObject second = f.Engine.CreateObject("Second", f.Mgr.RootObject);
        // The engine's first frame has no time.
        f.Frame();
        SceneObject go = f.Mgr.Effects.CreateUIEffectGoById(33, first)!;
        string shown = Look(go);
        f.Frame(3);
        string played = Look(go);

        Use(f, go, use);
        f.Mgr.Effects.DestroyGoUiEffect(go);
        f.Frame();
        Assert.Equal(1, f.Mgr.Effects.IdleCount(Spark));
        Assert.Same(go, f.Mgr.Effects.CreateUIEffectGoById(33, second));
        Assert.Equal((1, 0), (f.Mgr.Effects.MadeCount, f.Mgr.Effects.IdleCount(Spark)));
        Assert.Same(second, go.Parent);
        Assert.Equal(shown, Look(go));
        f.Frame(3);
        Assert.Equal(played, Look(go));
    }

    [Fact]
    public void At_most_the_set_number_of_idle_effects_is_kept_a_path_and_one_gone_while_idle_is_not_handed_out()
    {
        using UIFixture f = Fixture(out _);
        SceneObject parent = f.Engine.CreateObject("Parent", f.Mgr.RootObject);
        var made = Enumerable.Range(0, UIEffectPool.MaxIdlePerPath + 1).Select(_ => f.Mgr.Effects.CreateUIEffectGoById(33, parent)!).ToArray();
        foreach (SceneObject go in made) f.Mgr.Effects.DestroyGoUiEffect(go);
        f.Frame();
        Assert.Equal(UIEffectPool.MaxIdlePerPath, f.Mgr.Effects.IdleCount(Spark));
        Assert.False(made[^1].IsAlive);
        Assert.Equal(UIEffectPool.MaxIdlePerPath, made.Count(static g => g.IsAlive));

        // One given parts of its own since it was made is not kept.
        SceneObject changed = f.Mgr.Effects.CreateUIEffectGoById(33, parent)!;
        changed.FindChild("Glow")!.AddComponent<UIEffectSortingLayer>();
        f.Mgr.Effects.DestroyGoUiEffect(changed);
        SceneObject grown = f.Mgr.Effects.CreateUIEffectGoById(33, parent)!;
        f.Engine.CreateObject("Extra", grown);
        f.Mgr.Effects.DestroyGoUiEffect(grown);
        f.Frame();
        Assert.False(changed.IsAlive || grown.IsAlive);
        Assert.Equal(UIEffectPool.MaxIdlePerPath - 2, f.Mgr.Effects.IdleCount(Spark));

        // Idle effects taken by a scene change or destroyed by another hand are passed over.
        foreach (SceneObject go in made) go.Destroy();
        f.Frame();
        SceneObject next = f.Mgr.Effects.CreateUIEffectGoById(33, parent)!;
        Assert.DoesNotContain(next, made);
        Assert.True(next.ActiveInHierarchy);
        Assert.Equal(UIEffectPool.MaxIdlePerPath + 2, f.Mgr.Effects.MadeCount);
    }

    [Fact]
    public void Once_warm_an_effect_given_back_and_taken_again_allocates_nothing()
    {
        using UIFixture f = Fixture(out _);
        SceneObject parent = f.Engine.CreateObject("Parent", f.Mgr.RootObject);
        SceneObject go = f.Mgr.Effects.CreateUIEffectGoById(33, parent)!;
        for (int i = 0; i < 3; i++)
        {
            f.Mgr.Effects.DestroyGoUiEffect(go);
            go = f.Mgr.Effects.CreateUIEffectGoById(33, parent)!;
        }

        // The least of three counts: the runtime's shared cast cache may grow in one of them beside other tests.
        Assert.Equal(0, WarmBytes.Least(() =>
        {
            for (int i = 0; i < 10; i++)
            {
                f.Mgr.Effects.DestroyGoUiEffect(go);
                go = f.Mgr.Effects.CreateUIEffectGoById(33, parent)!;
            }
        }));
        Assert.Equal(1, f.Mgr.Effects.MadeCount);
    }
}

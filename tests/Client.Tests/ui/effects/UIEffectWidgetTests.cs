/*
 * Checks how effects made by a UIEffectWidget are sorted, clipped and released inside a window.
 * Fixture supplies a config table with the single row 9, the effect layout it points to and a
 * widget on the Slot of WinA. Renderers then puts a mesh and a sprite under the effect object,
 * because the layout has none of its own. Those renderers arrive after the effect is created, so a
 * test must trigger a sorting or clipping pass before it reads them. The last test has no window
 * and calls the sorting component directly.
 */
using System.Numerics;
using Client.Tests.Support;
using Client.Tests.UI.Framework;
using Engine.Core;
using Engine.Rendering3D;
using Engine.UI;
using Engine.UI.Controls;
using ResDef;
using VurGame.Config;
using VurGame.UI;

namespace Client.Tests.UI.Effects;

/// <summary>Effects inside windows: drawn at their window's order plus an offset, in the transparent range, clipped to a scroll view.</summary>
public sealed class UIEffectWidgetTests
{
    /// <summary>
    /// The path in row 9 and the path given to AddLayout must stay equal, or creating effect 9
    /// finds no layout. The caller disposes the returned fixture.
    /// </summary>
    private static (UIFixture F, WinA Owner, UIEffectWidget Widget, SceneObject Slot) Fixture()
    {
        UIFixture f = TestLayouts.Fixture();
        var (util, _, _) = Tables.Reader(("CommonEffectConfig", Tables.File(new CommonEffectConfig { ID = 9, EffectPath = "Effect/UI/Fx", Scale = 1f })));
        f.Sys.Services.Set(new CommonEffectConfigMgr(util));
        f.AddLayout("Effect/UI/Fx", """{ "name": "Fx", "rect": { "size": [10, 10] } }""");
        WinA owner = f.Mgr.ShowWindow<WinA>()!;
        SceneObject slot = owner.FindChild("Slot")!.Object;
        return (f, owner, owner.CreateWidget<UIEffectWidget>(slot)!, slot);
    }

    /// <summary>
    /// The mesh keeps its default queue of 2000 and the sprite gets 3100, giving one material on
    /// each side of 3000.
    /// </summary>
    private static (MeshRenderer Mesh, SpriteRenderer Sprite) Renderers(SceneObject fx)
    {
        MeshRenderer mesh = fx.AddComponent<MeshRenderer>();
        SpriteRenderer sprite = fx.Engine.CreateObject("Spark", fx).AddComponent<SpriteRenderer>();
        sprite.Material.RenderQueue = 3100;
        return (mesh, sprite);
    }

    [Fact]
    public void An_effect_under_a_window_at_1050_with_offset_5_draws_at_1055_raising_only_queues_below_3000()
    {
        var (f, owner, widget, slot) = Fixture();
        using (f)
        {
            owner.SortingOrder = 1050;
            SceneObject fx = widget.CreateUIEffectGo(slot, 9, 5)!;
            var (mesh, sprite) = Renderers(fx);
            Assert.Equal(2000, mesh.Material.RenderQueue);
            widget.ResetSortingLayer();
            // 1050 + 5 gives 1055 for both; queue 2000 is lifted to 3000, while 3100 is already
            // high enough and stays.
            Assert.Equal((1055, 1055, 3000, 3100), (mesh.SortingOrder, sprite.SortingOrder, mesh.Material.RenderQueue, sprite.Material.RenderQueue));

            // The window moving in its stack carries its effects along; a new offset re-sorts at once.
            owner.SortingOrder = 1100;
            Assert.Equal(1105, mesh.SortingOrder);
            // The new offset replaces the old one instead of adding to it: 1100 + 2 = 1102.
            widget.ChangeSortOrder(2);
            Assert.Equal(1102, sprite.SortingOrder);
            widget.CheckSortingLayer(7);
            Assert.Equal(1107, mesh.SortingOrder);
            Assert.Same(widget.SortingLayer, slot.GetComponent<UIEffectSortingLayer>());

            // An id without a row makes nothing.
            Assert.Null(widget.CreateUIEffectGo(slot, 10, 1));
        }
    }

    [Fact]
    public void Effects_are_clipped_to_the_scroll_viewport_and_released_without_the_clip()
    {
        var (f, _, widget, slot) = Fixture();
        using (f)
        {
            SceneObject fx = widget.CreateUIEffectGo(slot, 9, 0)!;
            var (mesh, sprite) = Renderers(fx);
            // An inactive renderer is passed over when the clip is applied, which the keyword
            // check on the sprite shows below.
            sprite.Object.SetActive(false);
            SceneObject view = f.Engine.CreateObject("View", slot);
            RectTransform viewport = view.AddComponent<RectTransform>();
            viewport.SizeDelta = new Vector2(200, 100);
            ScrollView scroll = view.AddComponent<ScrollView>();
            scroll.Viewport = viewport;
            f.Frame();

            widget.SetScrollRect(scroll);
            Vector2[] c = viewport.GetWorldCorners();
            Assert.True(mesh.Material.IsKeywordEnabled(UIEffectWidget.ClipRectKeyword));
            // Corners 0 and 2 lie diagonally opposite, so four numbers describe the whole
            // viewport.
            Assert.Equal(new Vector4(c[0].X, c[0].Y, c[2].X, c[2].Y), mesh.Material.GetVector(UIEffectWidget.ClipRectId));
            Assert.False(sprite.Material.IsKeywordEnabled(UIEffectWidget.ClipRectKeyword));

            // Held in a local because it is read again after the effect has been released.
            Material kept = mesh.Material;
            widget.RecoveryUIEffectGo(fx);
            Assert.False(kept.IsKeywordEnabled(UIEffectWidget.ClipRectKeyword));
            Assert.Equal(0, f.Mgr.Effects.Count);
        }
    }

    [Fact]
    public void Without_a_canvas_above_the_sorting_leaves_renderers_alone()
    {
        using var host = new TestSupport.HeadlessHost();
        SceneObject fx = host.Engine.CreateObject("Loose");
        var (mesh, _) = Renderers(fx);
        fx.AddComponent<UIEffectSortingLayer>().ResetLayer();
        Assert.Equal((0, 2000), (mesh.SortingOrder, mesh.Material.RenderQueue));
    }
}

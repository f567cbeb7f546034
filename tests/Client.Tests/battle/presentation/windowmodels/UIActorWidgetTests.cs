/*
 * Exercises the widget that shows an actor model inside a UI window, from placing the model root
 * to the lighting the widgets share. World ties a UI fixture to a presentation world on the same
 * engine, and its Widget method opens a window and puts a UIActorWidget on the window's ModelView
 * node. The tests then run frames, because the choice of the lit widget and the drawn passes come
 * out of a frame, and read the result from the camera manager or the backend's last frame. World
 * has to be disposed, since it owns both halves.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Client.Tests.Support;
using Client.Tests.UI.Framework;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering3D;
using VurGame.Battle.Presentation.Actors;
using VurGame.Battle.Presentation.Models;
using VurGame.Battle.Presentation.WindowModels;
using VurGame.UI;

namespace Client.Tests.Battle.Presentation.WindowModels;

/// <summary>Models in windows: the model root's placement, the model's own picture in the window's order, and the shared light and shadow.</summary>
public sealed class UIActorWidgetTests
{
    /// <summary>
    /// Sibling order carries the test: Back comes before UIModelRoot and Name after it, so the
    /// model's picture must be drawn between them. The root is anchored and pivoted at the bottom
    /// centre, 40 units up, which is where the model's feet stand.
    /// </summary>
    private const string ModelWindow = """
        { "name": "W", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] },
          "components": [ { "type": "Canvas" } ],
          "children": [
            { "name": "ModelView", "rect": { "size": [300, 400] },
              "children": [
                { "name": "Back", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] }, "components": [ { "type": "Image", "color": "#203040" } ] },
                { "name": "UIModelRoot", "rect": { "anchorMin": [0.5, 0], "anchorMax": [0.5, 0], "pivot": [0.5, 0], "size": [10, 10], "position": [0, 40] } },
                { "name": "Name", "rect": { "size": [100, 20] }, "components": [ { "type": "Image", "color": "#FFFFFF" } ] }
              ] }
          ] }
        """;

    /// <summary>
    /// P is built on F's engine, so F must exist first and outlive P.
    /// </summary>
    private sealed class World : IDisposable
    {
        public readonly UIFixture F = new();
        public readonly PresentationWorld P;
        public readonly List<Camera?> OffPost = new();

        public World()
        {
            TestLayouts.AddAll(F);
            foreach (string n in new[] { "WinA", "WinB", "FullWin" }) F.AddLayout("UI/" + n, ModelWindow);
            P = new PresentationWorld(withCore: false, engine: F.Engine);
        }

        public UIActorCameraMgr Cameras => (UIActorCameraMgr)F.Mgr.ActorCameras!;

        /// <summary>
        /// For the first widget the UnRegPostCamera hook goes in only after the widget is created,
        /// so OffPost records the cameras taken off post-processing from then on.
        /// </summary>
        public UIActorWidget Widget<T>() where T : UIWindow, new()
        {
            T w = F.Mgr.ShowWindow<T>()!;
            UIActorWidget widget = w.CreateWidget<UIActorWidget>(w.FindChild("ModelView")!.Object)!;
            Cameras.UnRegPostCamera = OffPost.Add;
            return widget;
        }

        /// <summary>
        /// The presentation world steps before the UI, so the UI frame works with the actors' state
        /// of the same step.
        /// </summary>
        public void Frame(int n = 1)
        {
            for (int i = 0; i < n; i++)
            {
                P.Frame();
                F.Frame();
            }
        }

        /// <summary>
        /// Windows close first, while the engine and the presentation world their widgets use are
        /// still alive; P goes before F because it runs on F's engine.
        /// </summary>
        public void Dispose()
        {
            F.Mgr.CloseAllWindow();
            P.Dispose();
            F.Dispose();
        }
    }

    /// <summary>
    /// Position and scale are set before the widget is created, because creation reads them: x and
    /// y stay 4 and 5, z becomes 300, and the scale 1.5 becomes 1.5 × 200 = 300. The half turn
    /// shows as the forward axis ending at z = -1.
    /// </summary>
    [Fact]
    public void The_model_root_ends_at_z_300_with_200_times_its_scale_turned_half_round_and_the_model_sits_on_the_window_actor_layer()
    {
        using var w = new World();
        SceneObject root = w.F.Mgr.ShowWindow<WinA>()!.FindChild("ModelView/UIModelRoot")!.Object;
        root.Transform.LocalPosition = new Vector3(4, 5, 0);
        root.Transform.LocalScale = new Vector3(1.5f);
        UIActorWidget widget = w.F.Mgr.GetWindow<WinA>()!.CreateWidget<UIActorWidget>(w.F.Mgr.GetWindow<WinA>()!.FindChild("ModelView")!.Object)!;

        Assert.Equal(new Vector3(4, 5, 300), root.Transform.LocalPosition);
        Assert.Equal(new Vector3(300), root.Transform.LocalScale);
        Vector3 turned = Vector3.Transform(Vector3.UnitZ, root.Transform.LocalRotation);
        Assert.Equal(-1f, turned.Z, 4);
        Assert.NotNull(root.GetComponent<UIEffectSortingLayer>());
        Assert.Same(root.GetComponent<UIEffectSortingLayer>(), widget.SortingLayer);

        SceneObject model = widget.GoModel!;
        Assert.Equal("Model", model.Name);
        Assert.Same(root, model.Parent);
        Assert.Equal(GameLayer.UIActorLayer, model.Layer);
        Assert.Equal(ActorType.eUIActor, widget.Actor!.GetActorType());
        foreach (string dummy in new[] { "DM_ACTOR_S_ROOT", "DM_ACTOR_S_BREAST", "DM_ACTOR_S_HEAD" }) Assert.NotNull(model.Find(dummy));
        Assert.Equal(8, widget.Actor.Display.AllModels.Count);
        Assert.Contains(w.Cameras.Widgets, x => ReferenceEquals(x, widget));

        // After creation the scale is absolute: 120 gives a root scale of 120, without the factor
        // of 200 applied at the start. ChangeLocalPos likewise replaces z as well as x and y.
        widget.ChangeScale(120);
        Assert.Equal((120f, new Vector3(120)), (widget.CurScale, root.Transform.LocalScale));
        widget.ChangeLocalPos(1, 2, 3);
        Assert.Equal(new Vector3(1, 2, 3), root.Transform.LocalPosition);
    }

    [Fact]
    public void A_player_model_loads_onto_the_window_layer_and_is_drawn_only_into_its_own_picture_shown_at_the_window_order()
    {
        using var w = new World();
        UIActorWidget widget = w.Widget<WinA>();
        widget.UpdatePlayerModel(0, PresentationWorld.Cloth16, BattleCore.Tests.Actors.Players.PlayersWorld.Sword, 0, 0, 0, 0, 0);
        w.Frame();
        // Loads finish only when the loader is told to, so frames run on both sides: one before
        // for the requests to be made, three after for the loaded parts to be attached and drawn
        // before the last frame is read.
        w.P.Loader.CompleteAll();
        w.Frame(3);

        SceneObject body = widget.GetModelGo(ModelType.MainModelType)!;
        Assert.Equal(GameLayer.UIActorLayer, body.Layer);
        Assert.True(body.ActiveInHierarchy);
        Assert.NotNull(widget.GetModelGo(ModelType.WeaponModelType));
        Assert.Null(widget.GetModelGo(ModelType.HorseModelType));

        WorldDrawList world = w.F.Host.Backend.LastFrame.World;
        // Single also fails if two passes use the widget's camera, so the model is rendered
        // exactly once into its picture.
        int own = Enumerable.Range(0, world.PassCount).Single(p => ReferenceEquals(world.Passes[p].Camera, widget.ModelCamera));
        // The non-empty check comes first, as the ownership loop below would pass on a pass
        // without commands.
        Assert.NotEmpty(world.CommandsOf(own).ToArray());
        foreach (WorldCommand c in world.CommandsOf(own)) Assert.True(IsUnder(c.Owner!, widget.GoModelRootTrans!.Object));
        Assert.Same(widget.ModelImage!.Texture, world.Passes[own].Target);

        // The picture is drawn in the window's pass between the backdrop and the name drawn after the model root.
        DrawCommand[] ui = w.F.Host.Backend.LastFrame.Commands.ToArray();
        int back = Array.FindIndex(ui, c => c.Owner?.Name == "Back");
        int pic = Array.FindIndex(ui, c => c.Kind == DrawKind.RenderTexture);
        int name = Array.FindIndex(ui, c => c.Owner?.Name == "Name");
        Assert.True(back < pic && pic < name, $"{back} {pic} {name}");
        Assert.Equal(w.F.Mgr.GetWindow<WinA>()!.SortingOrder, ui[pic].SortingOrder);
        Assert.Equal(widget.transform!.ScreenRect, ui[pic].Rect);
    }

    /// <summary>
    /// The widget is created while ModelView is 400 high and the height is changed afterwards, so
    /// the fit has to follow the current rectangle. At 100 the model is too tall and the camera
    /// must widen its view; at 1200 the view stays at the picture's own size.
    /// </summary>
    [Theory]
    // A picture lower than the model (the head past its top), and one with room to spare.
    [InlineData(100f, true)]
    [InlineData(1200f, false)]
    public void A_model_taller_than_its_picture_is_drawn_smaller_about_its_feet_and_one_that_fits_keeps_its_size(float height, bool fitted)
    {
        using var w = new World();
        UIActorWidget widget = w.Widget<WinA>();
        var view = w.F.Mgr.GetWindow<WinA>()!.FindChild("ModelView")!;
        view.SizeDelta = new Vector2(300, height);
        widget.UpdatePlayerModel(0, PresentationWorld.Cloth16, BattleCore.Tests.Actors.Players.PlayersWorld.Sword, 0, 0, 0, 0, 0);
        w.Frame();
        w.P.Loader.CompleteAll();
        w.Frame(3);

        Camera cam = widget.ModelCamera!;
        Engine.UI.RectTransform root = widget.GoModelRootTrans!.Object.GetComponent<Engine.UI.RectTransform>()!;
        RectF canvas = view.CanvasRect;
        // OrthographicSize is half the visible height. An unfitted camera shows just the picture,
        // canvas.Height / scale / 2, which is 50 for a height of 100 at scale 1; a larger half
        // means the model is drawn smaller.
        float scale = view.LossyScale, half = cam.OrthographicSize;
        Assert.Equal(fitted, half > canvas.Height / scale * 0.5f + 1e-3f);
        // The feet stay where the model root's rectangle puts them.
        float feetAt = (root.CanvasRect.Y - (canvas.Y + canvas.Height * 0.5f)) / (canvas.Height * 0.5f);
        // Both sides are the feet's distance from the centre as a fraction of the half height, so
        // they can be compared whatever the zoom. By the layout's figures, a height of 100 puts
        // the feet at (40 - 50) / 50 = -0.2.
        Vector3 camAt = cam.Object.Transform.Position, feet = widget.GoModelRootTrans!.Position;
        Assert.Equal(feetAt, (feet.Y - camAt.Y) / half, 3);
        float aspect = canvas.Width / canvas.Height;
        int parts = 0;
        foreach (MeshRenderer r in widget.GoModelRootTrans.Object.GetComponentsInChildren<MeshRenderer>())
        {
            if (r.Mesh is not { VertexCount: > 0 } mesh) continue;
            parts++;
            (Vector3 min, Vector3 max) = mesh.Bounds;
            // The three low bits of i pick min or max for x, y and z, so i = 5 gives (max, min,
            // max) and the loop visits all eight corners. They are taken to world space one by one
            // because the model is turned and scaled. Only the top and the sides are bounded; the
            // lower edge is left open.
            for (int i = 0; i < 8; i++)
            {
                var c = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
                Vector3 p = Vector3.Transform(c, r.Object.Transform.LocalToWorld);
                Assert.InRange(p.Y, float.NegativeInfinity, camAt.Y + half);
                Assert.InRange(p.X, camAt.X - half * aspect, camAt.X + half * aspect);
            }
        }

        // Without a part that has vertices the loop above would check nothing, so the test demands
        // at least one.
        Assert.True(parts > 0, "the model's parts: " + parts);
    }

    /// <summary>
    /// The lit widget is not chosen on registration but in the next frame, hence null before Frame
    /// and b, the widget of the window opened last, after it.
    /// </summary>
    [Fact]
    public void The_widget_of_the_higher_window_gets_the_light_and_shadow_and_keeps_them_until_a_widget_registers_or_leaves()
    {
        using var w = new World();
        UIActorWidget a = w.Widget<WinA>();
        UIActorWidget b = w.Widget<WinB>();
        Assert.Null(w.Cameras.CurrWidget);
        w.Frame();

        Assert.Same(b, w.Cameras.CurrWidget);
        Assert.True(w.Cameras.IsLit);
        SceneObject configRoot = w.Cameras.ConfigRoot!;
        Assert.Equal(UIActorCameraMgr.ConfigRootName, configRoot.Name);
        Assert.True(configRoot.ActiveSelf);
        Assert.NotNull(w.Cameras.Light!.Find("MainLight"));
        VurGame.Battle.Presentation.Render.VurShadowCaster caster = w.Cameras.ShadowCaster!;
        Assert.Same(b.GoModelTrans, caster.m_targetActor);
        Assert.Same(w.Cameras.Light.Find("MainLight")!.Transform, caster.m_mainLight);
        Camera shadowCam = caster.Object.GetComponent<Camera>()!;
        // The model transform's world scale is the root's 200.
        Assert.Equal((1.8f * 200, 10f * 200, 200f, 5f * 200, 200f), (shadowCam.OrthographicSize, shadowCam.FarClipPlane, shadowCam.NearClipPlane, caster.m_shadowDist, caster.m_biasScale), new ApproxTuple());

        // Hiding the higher window moves nothing; the order is taken again when a widget leaves.
        w.F.Mgr.GetWindow<WinB>()!.Show(false);
        w.Frame();
        Assert.Same(b, w.Cameras.CurrWidget);
        // Destroying a makes the manager choose again, and b wins although its window is hidden;
        // the same caster object is kept through that choice.
        a.Destroy();
        Assert.Same(b, w.Cameras.CurrWidget);
        Assert.Same(caster, w.Cameras.ShadowCaster);

        // With no widget left, the next frame switches the light off. The config root is only
        // deactivated and stays usable, while the shadow caster's object is destroyed.
        w.F.Mgr.CloseWindow<WinB>();
        w.F.Mgr.CloseWindow<WinA>();
        w.Frame();
        Assert.False(w.Cameras.IsLit);
        Assert.Null(w.Cameras.Light);
        Assert.Null(w.Cameras.ShadowCaster);
        Assert.False(configRoot.ActiveSelf);
        Assert.False(caster.Object.IsAlive);
    }

    /// <summary>
    /// No frame runs between opening FullWin and the checks, so the switch must happen while the
    /// window is being shown. FullWin uses the same layout as WinA, so it is the window type that
    /// makes the difference.
    /// </summary>
    [Fact]
    public void A_full_screen_window_opened_above_the_model_takes_the_model_camera_off_post_processing()
    {
        using var w = new World();
        UIActorWidget a = w.Widget<WinA>();
        w.Frame();
        Assert.False(w.Cameras.CameraOffPostProcessing);
        Assert.Empty(w.OffPost);

        w.F.Mgr.ShowWindow<FullWin>();
        Assert.True(w.Cameras.CameraOffPostProcessing);
        Assert.Contains(a.ModelCamera, w.OffPost);
    }

    /// <summary>
    /// The walk starts at the object itself, so the root counts as being under itself.
    /// </summary>
    private static bool IsUnder(SceneObject o, SceneObject root)
    {
        for (SceneObject? x = o; x is not null; x = x.Parent)
        {
            if (ReferenceEquals(x, root)) return true;
        }

        return false;
    }

    /// <summary>
    /// Compares the shadow camera's figures with a tolerance, as products such as 1.8f * 200 need
    /// not be exact floats.
    /// </summary>
    private sealed class ApproxTuple : IEqualityComparer<(float, float, float, float, float)>
    {
        public bool Equals((float, float, float, float, float) x, (float, float, float, float, float) y) =>
            Near(x.Item1, y.Item1) && Near(x.Item2, y.Item2) && Near(x.Item3, y.Item3) && Near(x.Item4, y.Item4) && Near(x.Item5, y.Item5);

        /// <summary>
        /// Values that are equal within a tolerance can have different hashes, so one constant
        /// keeps the hash consistent with Equals.
        /// </summary>
        public int GetHashCode((float, float, float, float, float) obj) => 0;

        /// <summary>
        /// The tolerance is relative to b, with a floor of 1e-3: near 360 a difference below 0.36
        /// passes.
        /// </summary>
        private static bool Near(float a, float b) => MathF.Abs(a - b) < 1e-3f * MathF.Max(1f, MathF.Abs(b));
    }
}

/*
 * Renders a monster and a hero with their heads-up parts in a window and checks the picture by
 * colour. The first callback given to WindowCapture.Capture builds the scene: canvas, camera,
 * HudContext, effect system, health bar, seven damage numbers, target marks and a foot ring. The
 * second drives the timers, effects and bar on each frame, and the resulting texture is returned.
 * The test then projects world points through the same camera and uses Count to look for enough
 * matching pixels around them. HudContext.Current and the damage numbers are static, so both are
 * put back at the end.
 */
using System;
using System.Numerics;
using BattleCore;
using Client.Tests.Battle.Presentation.Effects;
using Client.Tests.Support;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering3D;
using Engine.UI;
using TestSupport;
using VurGame;
using VurGame.App;
using VurGame.Battle.Presentation.Effects;
using VurGame.Battle.Presentation.Hud;
using VurGame.UI;
using EngineCamera = Engine.Rendering3D.Camera;

namespace Client.Tests.Battle.Presentation.Hud;

/// <summary>A battle's heads-up parts and marks drawn by a real window; alone, as actor tests elsewhere use the heads-up statics.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class HudWindowTests
{
    // Templates made at once from the stored effect layouts.
    private sealed class LayoutTemplates(GameEngine engine) : IEffectResources
    {
        /// <summary>
        /// Keeps the part of the path from its first slash and puts it under "effect":
        /// "Effect/Common/eff_xuanzhong01" becomes "effect/Common/eff_xuanzhong01.json". The path
        /// must contain a slash. onLoaded runs before the method returns, so no effect waits for a
        /// later frame.
        /// </summary>
        public void AllocInstanceAsync(string path, Action<SceneObject?> onLoaded, SceneObject parent, BAsyncOper oper)
        {
            int slash = path.IndexOf('/', StringComparison.Ordinal);
            SceneObject go = engine.Layouts.Instantiate("effect" + path[slash..] + ".json", parent).Root;
            onLoaded(go);
        }

        public void DestroyObject(SceneObject obj) => obj.Destroy();
    }

    [Fact]
    public void Numbers_fan_over_a_monster_above_its_bar_with_the_target_marks_and_the_heros_foot_ring()
    {
        HudContext previous = HudContext.Current;
        // These are filled by the scene callback and read by the frame callback and the checks, so
        // they are declared outside both.
        EngineCamera? cam = null;
        HudActor? monster = null, hero = null;
        GameTimerMgr? timers = null;
        EffectSys? effects = null;
        var tips = new DamageTips?[7];
        HpBar? bar = null;
        try
        {
            Texture shot = WindowCapture.Capture(engine =>
            {
                // One clock serves the timers, the effects and the context, which keeps their
                // times in step.
                var clock = new EngineFrameClock(engine.Time);
                timers = new GameTimerMgr(() => clock.Time, () => clock.UnscaledTime);
                SceneObject canvasObj = engine.CreateObject("UIRoot");
                canvasObj.AddComponent<RectTransform>();
                canvasObj.AddComponent<Canvas>();
                UIControls.Register(engine.Layouts.Registry);
                var ui = new LayoutUIResources(engine);
                SceneObject camObj = engine.CreateObject("BattleCamera");
                camObj.Transform.Position = new Vector3(0, 7, -9);
                camObj.Transform.LookRotation(new Vector3(0, -6, 9));
                cam = camObj.AddComponent(new EngineCamera { FieldOfView = 45f, BackgroundColor = new Color32(20, 24, 32, 255) });
                // Set before the bar and the damage numbers are created, so that they are built on
                // this canvas, camera and set of timers.
                HudContext.Current = new HudContext
                {
                    BattleCamera = () => cam,
                    CanvasTrans = () => canvasObj.GetComponent<RectTransform>(),
                    AllocInstance = ui.AllocInstance,
                    DestroyObject = go => go.Destroy(),
                    Clock = clock,
                    MemPool = new GameMemPool(),
                    Timers = timers,
                    FloatParam = static _ => 1f,
                    FormatText = static (_, arg) => arg as string ?? string.Empty,
                };
                effects = new EffectSys { Engine = engine, Resources = new LayoutTemplates(engine), Clock = clock, MemPool = new GameMemPool() };
                effects.OnInit();
                monster = new HudActor(engine, new Vector3(1.5f, 0, 1));
                hero = new HudActor(engine, new Vector3(-1.5f, 0, -1));
                bar = new HpBar();
                bar.OnCmptCreate(monster, false);
                // Set after the bar is created, so the drop reaches the picture through the late
                // frames.
                monster.CurHp = 60;
                // Seven numbers made at once on one actor spread over slots; slot 6, the last,
                // gives the upper edge of the search below.
                for (int i = 0; i < tips.Length; i++) tips[i] = DamageTips.CreateDamageTips(monster, new DamageInfo { damage = 100 + i }, 0);
                new ActorTargetVisual { Effects = effects }.OnActorTargetChange(monster);
                var ring = new EffectPos();
                // The ring follows the head point, lowered by 2 towards the feet, and SetToGround
                // is then called on its effect.
                ring.Init(hero, new EffectVisualDummyParam(DummyPoint.DM_ACTOR_S_HEAD, new Vector3(0, -2, 0)));
                ulong id = effects.CreateFollowingEffect("Effect/Common/eff_xuanzhong01", ring, Vector3.UnitZ, 1f, 0f, 0f, false, false);
                effects.GetEffectObject(id)!.SetToGround();
            }, frames: 20, eachFrame: _ =>
            {
                // Timers advance first, then the effects and the bar update from that frame's
                // state.
                timers!.UpdatePass();
                timers.LatePass();
                effects!.OnLateUpdate();
                bar!.OnCmptLateFrame();
            });

            // The bar: its red fill at 60 % just left of the bar's middle.
            Vector3 barAt = cam!.WorldToScreenPoint(HudContext.Anchor(monster!));
            // The searched box runs from 40 to 10 pixels left of the bar's point. A fill of 60 %
            // ends right of the middle, so this stretch should be red.
            Assert.True(Count(shot, (int)barAt.X - 40, (int)barAt.Y - 6, 30, 12, c => c.R > 180 && c.G < 90) > 20, "red fill of the bar");
            // The numbers: yellow text over the head, higher slots further up.
            Vector3 head = cam.WorldToScreenPoint(new Vector3(1.5f, 2, 1));
            Vector3 top = cam.WorldToScreenPoint(DamgeTipsCtrl.GetPosByIndex(monster!, 6));
            // Screen Y grows downwards, so the box starts 30 pixels above the highest slot and
            // ends 30 below the head.
            Assert.True(Count(shot, (int)head.X - 80, (int)top.Y - 30, 200, (int)(head.Y - top.Y) + 60, c => c.R > 200 && c.G > 170 && c.B < 120) > 60, "yellow numbers over the head");
            // The target mark at the monster's feet and the hero's blue foot ring.
            Vector3 feet = cam.WorldToScreenPoint(monster!.Position);
            // Comparing red with blue, not only with a fixed level, tells the red mark from the
            // hero's blue ring.
            Assert.True(Count(shot, (int)feet.X - 30, (int)feet.Y - 10, 60, 20, c => c.R > 120 && c.R > c.B + 40) > 20, "red target ring");
            Vector3 ringAt = cam.WorldToScreenPoint(hero!.Position);
            Assert.True(Count(shot, (int)ringAt.X - 30, (int)ringAt.Y - 8, 60, 16, c => c.B > 120 && c.B > c.R + 40) > 20, "blue foot ring");
        }
        finally
        {
            // Runs even when a check fails, so that later tests do not meet this test's numbers or
            // context.
            DamgeTipsCtrl.Clear();
            HudContext.Current = previous;
        }
    }

    /// <summary>
    /// Counts the matching pixels in a box given by its top left corner and size. The box is cut to
    /// the picture: x0 = -10 with w = 30 reads columns 0 to 19, and a box wholly outside gives 0.
    /// </summary>
    private static int Count(Texture shot, int x0, int y0, int w, int h, Func<Color32, bool> match)
    {
        int n = 0;
        for (int y = Math.Max(0, y0); y < Math.Min(shot.Height, y0 + h); y++)
        {
            for (int x = Math.Max(0, x0); x < Math.Min(shot.Width, x0 + w); x++)
            {
                if (match(shot.GetPixel(x, y))) n++;
            }
        }

        return n;
    }
}

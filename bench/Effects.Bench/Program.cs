/*
 * Measures frame rate, allocation and collections for a scene of particle effects, damage numbers,
 * health bars and camera bloom. Main builds the engine, the effect system, the HUD context and the
 * monsters, then hands the run to the local function Frame, which advances the engine, makes
 * whatever effects and numbers have come due, and ticks the remaining systems by hand. The first
 * 400 frames only warm up, and the counters are read just before and after the measured ones.
 * Engine, timers, effects and HUD share one clock.
 */
using System;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Numerics;
using Bench.Shared;
using BattleCore;
using Engine.Backends;
using Engine.Backends.Headless;
using Engine.Backends.Raylib;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering3D;
using Engine.UI;
using VurGame.App;
using VurGame.Battle.Presentation.Effects;
using VurGame.Battle.Presentation.Hud;
using VurGame.Battle.Presentation.Render;
using VurGame.UI;

namespace Effects.Bench;

/// <summary>
/// A battle's effects and heads-up parts at once: 300 live effects with 100 made and ended per second, 60 damage
/// numbers per second over 30 monsters with their health bars, and the scene bloom on the battle camera, unpaced at
/// 576×1024. "--headless" measures the engine side alone.
/// </summary>
internal static class Program
{
    /// <summary>
    /// Exit codes: 2 for arguments that do not parse, 1 when no backend could be made, 0 after a
    /// full run.
    /// </summary>
    private static int Main(string[] args)
    {
        if (!WindowBench.TryParse(args, "Effects.Bench", out bool headless, out int frames)) return 2;
        // Parts can be left out to see what each costs.
        bool noTips = Array.IndexOf(args, "--no-tips") >= 0, noEffects = Array.IndexOf(args, "--no-effects") >= 0, noBloom = Array.IndexOf(args, "--no-bloom") >= 0;
        IEngineBackend? backend = WindowBench.TryCreate(() => headless ? new HeadlessBackend(576, 1024) : new RaylibBackend(new WindowOptions { Width = 576, Height = 1024, Audio = false, Resizable = false, Title = "effects bench" }));
        if (backend is null) return 1;

        // The engine is disposed before the backend it draws through, since nested usings unwind
        // from the inside.
        using (backend)
        using (var engine = new GameEngine(new EngineOptions
        {
            Backend = backend,
            ContentFolder = WindowBench.FindContent("ui"),
            UserDataFolder = Path.Combine(Path.GetTempPath(), "effects-bench"),
            LogToFile = false,
        }))
        {
            engine.Time.TargetFrameRate = 0;
            var clock = new EngineFrameClock(engine.Time);
            // The timers get functions, not values, so they read the clock afresh whenever they
            // ask for the time.
            var timers = new GameTimerMgr(() => clock.Time, () => clock.UnscaledTime);
            var templates = new PooledTemplates(engine);
            var effects = new EffectSys { Engine = engine, Resources = templates, Clock = clock, MemPool = new GameMemPool() };
            effects.OnInit();

            SceneObject canvasObj = engine.CreateObject("UIRoot");
            canvasObj.AddComponent<RectTransform>();
            canvasObj.AddComponent<Canvas>();
            UIControls.Register(engine.Layouts.Registry);
            var ui = new LayoutUIResources(engine);

            SceneObject camObj = engine.CreateObject("BattleCamera");
            camObj.Transform.Position = new Vector3(0, 14, -12);
            camObj.Transform.LookRotation(new Vector3(0, -14, 12));
            Camera cam = camObj.AddComponent(new Camera { FieldOfView = 45f, BackgroundColor = new Color32(24, 30, 44, 255) });
            // Static context for the HUD, filled before the first bar is created. Parameters
            // answer 1 whatever is asked, and text formatting returns the argument when it is a
            // string and an empty string otherwise.
            HudContext.Current = new HudContext
            {
                BattleCamera = () => cam,
                CanvasTrans = () => canvasObj.GetComponent<RectTransform>(),
                AllocInstance = ui.AllocInstance,
                Clock = clock,
                MemPool = new GameMemPool(),
                Timers = timers,
                FloatParam = static _ => 1f,
                FormatText = static (_, arg) => arg as string ?? string.Empty,
            };

            var stack = new VurPostProcessStack(false, engine.World.Graphics, Shader.Find, () => (engine.Screen.Width, engine.Screen.Height));
            stack.AddCamera(cam);
            // The stack and its camera stay in place with --no-bloom, so that switch takes away
            // the cost of the bloom alone.
            if (!noBloom) stack.AddCameraEffect(cam, PostEffectType.SceneBloom);

            var monsters = new BenchMonster[30];
            var bars = new HpBar[30];
            for (int i = 0; i < monsters.Length; i++)
            {
                // Six columns by five rows, 2.2 apart and centred on the origin; i / 6 is integer
                // division. Monster 0 stands at (-5.5, 0, -4.4) and monster 29 at (5.5, 0, 4.4).
                monsters[i] = new BenchMonster(engine, new Vector3((i % 6 - 2.5f) * 2.2f, 0, (i / 6 - 2f) * 2.2f));
                bars[i] = new HpBar();
                bars[i].OnCmptCreate(monsters[i], false);
            }

            var hit = new DamageInfo();
            // Effects and numbers owed but not yet made. The fraction carries over between frames,
            // which keeps the rates per second right at any frame rate.
            float effectDue = 0f, tipDue = 0f;
            int effectSeq = 0, tipSeq = 0;
            for (int i = 0; i < (noEffects ? 0 : 300); i++) MakeEffect(effects, i);

            void Frame()
            {
                // Runs first, so that the delta read next belongs to this frame.
                engine.RunFrame();
                float dt = clock.DeltaTime;
                effectDue += noEffects ? 0f : dt * 100f;
                tipDue += noTips ? 0f : dt * 60f;
                // With a delta of 0.025 s, 2.5 effects are due: two are made now and 0.5 waits for
                // the next frame. A long frame catches up in one go.
                while (effectDue >= 1f)
                {
                    effectDue -= 1f;
                    MakeEffect(effects, effectSeq++);
                }

                while (tipDue >= 1f)
                {
                    tipDue -= 1f;
                    // The index uses tipSeq before the increment and the lines below use it after,
                    // so the first number goes to monster 0 with damage 11. Every fifth is a
                    // critical hit.
                    BenchMonster m = monsters[tipSeq++ % monsters.Length];
                    hit.damage = 10 + tipSeq % 90;
                    hit.isCrit = tipSeq % 5 == 0;
                    // Damage is at most 99 and is taken only above 100 health, so health never
                    // reaches zero; at 100 or less it goes back to 1000.
                    m.CurHp = m.CurHp > 100 ? m.CurHp - hit.damage : 1000;
                    DamageTips.CreateDamageTips(m, hit, 0);
                }

                timers.UpdatePass();
                timers.LatePass();
                effects.OnLateUpdate();
                for (int b = 0; b < bars.Length; b++) bars[b].OnCmptLateFrame();
                stack.Update();
            }

            // Warm up until the pools and the live counts are steady.
            for (int i = 0; i < 400; i++) Frame();
            // Baselines are taken after the warm-up, so the templates it made are left out of the
            // printed count.
            int madeBefore = templates.Made;
            long before = GC.GetAllocatedBytesForCurrentThread();
            int gen0 = GC.CollectionCount(0);
            var watch = Stopwatch.StartNew();
            for (int i = 0; i < frames; i++) Frame();
            watch.Stop();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{(headless ? "headless" : "raylib")}: {frames} frames, {frames / watch.Elapsed.TotalSeconds:F1} fps, {watch.Elapsed.TotalMilliseconds / frames:F3} ms/frame, {allocated / frames} bytes allocated/frame, {GC.CollectionCount(0) - gen0} gen-0 collections, {effects.EffectCount} live effects, {templates.Made - madeBefore} templates made while measured, {DamgeTipsCtrl.GetTipsNum()} numbers shown"));
        }

        return 0;
    }

    /// <summary>
    /// The fixed seed gives the same series of positions in every run, which keeps runs comparable.
    /// </summary>
    private static readonly Random s_random = new(7);

    private static void MakeEffect(EffectSys effects, int seq)
    {
        var at = new Vector3((float)(s_random.NextDouble() * 12 - 6), 0.2f, (float)(s_random.NextDouble() * 10 - 5));
        // Three seconds each at 100 a second: 300 alive once warm.
        effects.CreateWorldPosEffect("Effect/Hit/eff_hit01", null, at, Quaternion.Identity, 1f, 3f, 0f, 0f);
        _ = seq;
    }
}

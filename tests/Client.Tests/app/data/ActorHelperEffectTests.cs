/*
 * Checks the ActorHelper calls that hang effects on a model and switch its shadows. With builds a
 * small model and swaps the static services and tables for test ones, runs the test body and puts
 * the statics back. Effects normally come from FakeResources, which records each path asked for;
 * one test installs a context and the content effect pool instead, and then the fake must stay
 * unused. The table-driven tests pass their rows to With as files.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using System.Reflection;
using Client.Tests.Support;
using Engine.Core;
using Engine.Rendering3D;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Assets.Resources;
using VurGame.Battle.Flow;
using VurGame.Battle.Presentation.Effects;
using VurGame.Battle.Presentation.Models;

namespace Client.Tests.App.Data;

/// <summary>Effects on a model's dummy points through the resource service, and the models' shadow switch.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ActorHelperEffectTests
{
    /// <summary>A resource service that makes an empty object per path ("missing" paths fail) and records the paths.</summary>
    public class FakeResources : DispatchProxy
    {
        /// <summary>
        /// Filled in by With after creation, because DispatchProxy.Create makes the object through
        /// its parameterless constructor.
        /// </summary>
        public GameEngine Engine = null!;
        public readonly List<string> Paths = new();

        /// <summary>
        /// Receives each call made on the IResources proxy. Only AllocInstance with a path and a
        /// non-null parent is acted on; a null parent does not match the type pattern and falls
        /// through to the default result.
        /// </summary>
        protected override object? Invoke(MethodInfo? method, object?[]? args)
        {
            if (method?.Name == nameof(IResources.AllocInstance) && args is [string path, SceneObject parent, ..])
            {
                // Recorded before the check for missing paths, so a failed request is listed too.
                Paths.Add(path);
                if (path.Contains("missing", StringComparison.Ordinal)) return null;
                SceneObject go = Engine.CreateObject(path, parent);
                // Handed out inactive, so a test that finds the effect active knows that
                // CreateEffect switched it on.
                go.SetActive(false);
                // A child lets the tests see whether the model's layer reaches the whole effect
                // and not just its root.
                Engine.CreateObject("spark", go);
                return go;
            }

            // Other members answer with a default: a boxed one for value types, since the proxy
            // has to unbox the result, and null for void and reference types.
            return method?.ReturnType is { IsValueType: true } t && t != typeof(void) ? Activator.CreateInstance(t) : null;
        }
    }

    /// <summary>
    /// Runs a body against a model on layer 18 whose dummy point DM_ACTOR_BIND lies two levels
    /// down, below the child body, so finding it takes a search in depth. The finally block
    /// restores the resource service and the context and clears the look tables, even when an
    /// assertion fails.
    /// </summary>
    private static void With(Action<HeadlessHost, FakeResources, SceneObject> body, params (string, byte[])[] tables)
    {
        using var host = new HeadlessHost();
        IResources? before = DResources.Imp;
        // No context, so no content effect pool: the effects come from the resource service.
        GameAppContext? context = GameAppContext.Current;
        GameAppContext.Current = null;
        IResources fake = DispatchProxy.Create<IResources, FakeResources>();
        var res = (FakeResources)(object)fake;
        res.Engine = host.Engine;
        DResources.RegistImp(fake);
        (VurGame.Config.ResBinUtil util, _, _) = Tables.Reader(tables);
        ActorLookTables.Current = new ActorLookTables(util, null);
        try
        {
            SceneObject model = host.Engine.CreateObject("Model");
            model.Layer = 18;
            SceneObject part = host.Engine.CreateObject("body", model);
            host.Engine.CreateObject("DM_ACTOR_BIND", part);
            body(host, res, model);
        }
        finally
        {
            DResources.RegistImp(before!);
            ActorLookTables.Current = null!;
            GameAppContext.Current = context;
        }
    }

    [Fact]
    public void An_effect_on_a_known_dummy_point_sits_at_its_origin_scaled_and_on_the_models_layer_and_elsewhere_stays_unscaled()
        => With((host, res, model) =>
        {
            SceneObject on = ActorHelper.CreateEffect(model, "Effect/a", 2.5f, "DM_ACTOR_BIND")!;
            Assert.Equal("DM_ACTOR_BIND", on.Parent!.Name);
            Assert.Equal((new Vector3(2.5f), Vector3.Zero), (on.Transform.LocalScale, on.Transform.LocalPosition));
            Assert.True(on.ActiveSelf);
            Assert.Equal((18, 18), (on.Layer, on.Find("spark")!.Layer));

            // An unknown point falls back to the model itself, and the requested 2.5 is dropped:
            // the scale stays 1.
            SceneObject off = ActorHelper.CreateEffect(model, "Effect/b", 2.5f, "NotAPoint")!;
            Assert.Same(model, off.Parent);
            Assert.Equal(Vector3.One, off.Transform.LocalScale);
            Assert.Null(ActorHelper.CreateEffect(model, "Effect/missing", 1f, "DM_ACTOR_BIND"));
            // Without a model the answer is null, the same as for an effect that cannot be loaded.
            Assert.Null(ActorHelper.CreateEffect(null, "Effect/a", 1f, null));
        });

    [Fact]
    public void With_the_contexts_pool_installed_effects_are_copies_of_the_content_layouts_and_the_battle_keeps_that_pool()
        => With((host, res, model) =>
        {
            // With does not restore these two statics, so this test saves them and puts them back
            // itself.
            IEffectResources was = EffectSys.Instance.Resources;
            IModelLoader loader = ModelLoader.Current;
            var context = new GameAppContext(host.Engine, new TestBridge());
            GameAppContext.Current = context;
            try
            {
                ContentEffectResources pool = ContentEffectPool.Install(context);
                // A second install must return the pool already made for this context, not a new
                // one.
                Assert.Same(pool, ContentEffectPool.Install(context));
                Assert.Same(pool, EffectSys.Instance.Resources);

                // A window's model is drawn large; the particles grow with it.
                model.Transform.LocalScale = new Vector3(200f);
                SceneObject glow = ActorHelper.CreateEffect(model, "Effect/Common/eff_bianshen01", 0.6f, "DM_ACTOR_BIND")!;
                Assert.Equal(("DM_ACTOR_BIND", new Vector3(0.6f), 18), (glow.Parent!.Name, glow.Transform.LocalScale, glow.Layer));
                Assert.True(glow.ActiveInHierarchy);
                // The model's scale of 200 times the effect's 0.6 gives 120; body and the dummy
                // point add no scale of their own. The last argument compares to three decimals.
                Assert.Equal(120f, glow.GetComponent<Engine.Effects.ParticleSystem>()!.UniformScale, 3);
                Assert.Null(ActorHelper.CreateEffect(model, "Effect/Common/none", 1f, null));
                // Only the glow counts as made, since the unknown path produced nothing. The empty
                // path list below shows that neither request reached the fake service.
                Assert.Equal(1, pool.MadeCount);
                Assert.Empty(res.Paths);

                // Installing the battle's hooks afterwards must leave the pool in place, both in
                // EffectSys and in the context.
                BattlePresentationHooks.Install();
                Assert.Same(pool, EffectSys.Instance.Resources);
                Assert.Same(pool, context.Effects);
            }
            finally
            {
                EffectSys.Instance.Resources = was;
                ModelLoader.Current = loader;
            }
        });

    [Fact]
    public void A_fashion_kind_row_makes_one_effect_per_window_path_skipping_empty_ones_and_nothing_without_a_row()
    {
        var row = new FashionKindEffectConfig { ID = 7, Scale = 1.5f };
        // This path must not turn up in the result: the effects are made from UIPath only.
        row.Path[0] = "Effect/battle";
        row.UIPath[0] = "Effect/ui1";
        row.UIPath[1] = "";
        row.UIPath[2] = "Effect/ui2";
        // Dummies pair with paths by index. UIPath[0] gets this point, while UIPath[2] has none
        // and hangs on the model itself.
        row.UIDummy[0] = "DM_ACTOR_BIND";
        With((host, res, model) =>
        {
            List<SceneObject> made = ActorHelper.CreateFashionKindEffectByEffID(model, 7)!;
            Assert.Equal(new[] { "Effect/ui1", "Effect/ui2" }, res.Paths);
            Assert.Equal(2, made.Count);
            Assert.Equal(("DM_ACTOR_BIND", new Vector3(1.5f)), (made[0].Parent!.Name, made[0].Transform.LocalScale));
            Assert.Same(model, made[1].Parent);
            // No row has ID 8, and the answer is null, not an empty list.
            Assert.Null(ActorHelper.CreateFashionKindEffectByEffID(model, 8));
        }, ("FashionKindEffectConfig", Tables.File(row)));
    }

    [Fact]
    public void A_treasure_effect_needs_its_base_row_its_effect_row_and_a_model()
        => With((host, res, model) =>
        {
            // Type 3 leads to EffectID 30 in the base table, and row 30 of the effect table gives
            // path, point and scale. Type 4 leads to 40, which has no effect row, so the next call
            // yields null.
            SceneObject fx = ActorHelper.CreateFaBaoEffect(model, 3)!;
            Assert.Equal(("Effect/fabao", "DM_ACTOR_BIND", new Vector3(0.5f)), (fx.Name, fx.Parent!.Name, fx.Transform.LocalScale));
            Assert.Null(ActorHelper.CreateFaBaoEffect(model, 4));
            Assert.Null(ActorHelper.CreateFaBaoEffect(null, 3));
            // One recorded path shows that the two refused calls gave up before asking the
            // resource service.
            Assert.Single(res.Paths);
        },
        ("FaBaoBaseConfig", Tables.File(new FaBaoBaseConfig { FaBaoType = 3, EffectID = 30 }, new FaBaoBaseConfig { FaBaoType = 4, EffectID = 40 })),
        ("FaBaoEffectConfig", Tables.File(new FaBaoEffectConfig { ID = 30, Path = "Effect/fabao", Dummy = "DM_ACTOR_BIND", Scale = 0.5f })));

    [Fact]
    public void The_shadow_switch_sets_every_renderers_material_below_the_object_to_level_200_or_100()
        => With((host, res, model) =>
        {
            MeshRenderer a = model.AddComponent<MeshRenderer>();
            MeshRenderer b = model.Find("body")!.AddComponent<MeshRenderer>();
            // Switched off on purpose: the shadow switch must reach renderers on inactive objects
            // too.
            b.Object.SetActive(false);
            ActorHelper.SetShadowVisible(model, false);
            Assert.Equal((100, 100), (a.GetMaterial(0).MaximumLod, b.GetMaterial(0).MaximumLod));
            ActorHelper.SetShadowVisible(model, true);
            Assert.Equal((Material.ShadowLod, Material.ShadowLod), (a.GetMaterial(0).MaximumLod, b.GetMaterial(0).MaximumLod));
            // An object without renderers and a null one must both be accepted; there is nothing
            // to compare, so the test only needs the calls not to throw.
            ActorHelper.SetShadowVisible(host.Engine.CreateObject("empty"), false);
            ActorHelper.SetShadowVisible(null, false);
        });
}

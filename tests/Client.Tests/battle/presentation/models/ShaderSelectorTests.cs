/*
 * Checks how a ShaderSelector picks an actor's shader environment and drives the renderers of its
 * models. The first test calls the pure selection function; the others build a PresentationWorld,
 * ask it for an actor and run frames around Loader.CompleteAll, because the renderers exist only
 * once the model has loaded. The selector keeps idle wrappers and lists in counts that outlive a
 * single test world, so the reuse test measures differences and not totals.
 */
using System.Linq;
using System.Reflection;
using BattleCore.Tests.Actors.Players;
using Client.Tests.Support;
using Engine.Rendering3D;
using VurGame.Battle.Presentation.Actors;
using VurGame.Battle.Presentation.Models;

namespace Client.Tests.Battle.Presentation.Models;

[Collection(ProcessStateCollection.Name)]
public sealed class ShaderSelectorTests
{
    /// <summary>
    /// Fade counts only together with x-ray: (true, true, false, false) stays EnvShow, while fade
    /// with x-ray gives EnvAlphaFade whatever show and shadow are. X-ray alone beats show and
    /// shadow, and shadow decides only when nothing else is set.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, false, ActorShaderEnvType.EnvNormal)]
    [InlineData(true, false, false, false, ActorShaderEnvType.EnvShow)]
    [InlineData(true, true, false, false, ActorShaderEnvType.EnvShow)]
    [InlineData(true, false, true, false, ActorShaderEnvType.EnvXRay)]
    [InlineData(true, true, true, false, ActorShaderEnvType.EnvAlphaFade)]
    [InlineData(false, true, true, true, ActorShaderEnvType.EnvAlphaFade)]
    [InlineData(false, false, true, true, ActorShaderEnvType.EnvXRay)]
    [InlineData(false, false, false, true, ActorShaderEnvType.EnvShadow)]
    public void Shader_env_type(bool show, bool fade, bool xRay, bool shadow, ActorShaderEnvType expected) =>
        Assert.Equal(expected, ShaderSelector.GetShaderEnvType(show, fade, xRay, shadow));

    [Fact]
    public void X_ray_switches_the_actor_and_effect_families_and_back_on_the_renderers_own_materials()
    {
        using var w = new PresentationWorld();
        GameActor hero = w.Visual(w.Core.Player()!)!;
        w.Frame();
        w.Loader.CompleteAll();
        w.Frame();
        ShaderSelector s = hero.GetCmpt<ShaderSelector>()!;
        MeshRenderer body = (MeshRenderer)s.Renderers(ModelType.MainModelType)!.Single().renderer;
        // Taken before the switch, so that the shared material can be seen to keep ActorBrdf while
        // the renderer's own material goes to XRay. Changing the shared one would x-ray every
        // actor that uses it.
        Material shared = body.SharedMaterial!;
        s.SetXRayShader(true);
        Assert.Equal(ActorShaderMgr.XRay, body.Material.Shader.Name);
        Assert.Equal(ActorShaderMgr.ActorBrdf, shared.Shader.Name);
        s.SetXRayShader(false);
        Assert.Equal(ActorShaderMgr.ActorBrdf, body.Material.Shader.Name);
        Assert.True(body.Material.IsKeywordEnabled(ShaderKeywordDefine.HighLightOff));
        Assert.False(body.ReceiveShadows);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_model_takes_idle_wrappers_each_exactly_as_a_new_one_binds(bool keptFromAnXRayedModel)
    {
        using var w = new PresentationWorld();
        if (keptFromAnXRayedModel)
        {
            GameActor first = w.Visual(w.Core.Monster())!;
            w.Frame();
            w.Loader.CompleteAll();
            first.GetCmpt<ShaderSelector>()!.SetXRayShader(true);
            // The part's model made again: its x-rayed wrappers are kept as they are.
            ActorEventHelper.SendModelCreated(first, ModelType.MainModelType);
        }
        else
        {
            // New wrappers on top of whatever this thread's selectors keep.
            (int renderers, int lists) = ShaderSelector.IdleCounts;
            // Asks for four renderers and one list more than are idle now, so the monster's model
            // can be served from the idle stock.
            ShaderSelector.Reserve(renderers + 4, lists + 1, 4);
        }

        (int idleBefore, int listsBefore) = ShaderSelector.IdleCounts;
        GameActor m = w.Visual(w.Core.Monster())!;
        w.Frame();
        w.Loader.CompleteAll();
        var taken = m.GetCmpt<ShaderSelector>()!.Renderers(ModelType.MainModelType)!;
        Assert.NotEmpty(taken);
        // The drop in both counts proves that the wrappers came out of the idle stock: one per
        // renderer, plus the one list that holds them.
        Assert.Equal((idleBefore - taken.Count, listsBefore - 1), ShaderSelector.IdleCounts);
        // Reflection takes in private fields too, so a field added to ShaderRenderer later is
        // compared without touching this test.
        FieldInfo[] fields = typeof(ShaderRenderer).GetFields(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        foreach (ShaderRenderer r in taken)
        {
            // A fresh wrapper over the same renderer is the reference. State left from the x-rayed
            // model, which a reset forgot, would differ here.
            var made = new ShaderRenderer((MeshRenderer)r.renderer);
            Assert.All(fields, f => Assert.Equal(f.GetValue(made), f.GetValue(r)));
        }
    }

    [Fact]
    public void The_draw_order_reaches_every_renderer_as_order_plus_map_height_minus_100()
    {
        using var w = new PresentationWorld();
        w.Flow.MapHeight = 12;
        GameActor hero = w.Visual(w.Core.Player()!)!;
        ShaderSelector s = hero.GetCmpt<ShaderSelector>()!;
        // Set before the model has loaded, so the selector has to remember the order and give it
        // to renderers that arrive later. Here they get -9 + 12 - 100 = -97.
        s.SetOrder(-9);
        w.Frame();
        w.Loader.CompleteAll();
        Assert.All(s.Renderers(ModelType.MainModelType)!, r => Assert.Equal(-9 + 12 - 100, r.renderer.SortingOrder));
    }
}

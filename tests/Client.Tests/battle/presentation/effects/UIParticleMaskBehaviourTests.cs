/*
 * Checks that UIParticleMaskBehaviour leaves a renderer's material alone when no masked variant of
 * its shader exists, and that it stores the miss in a static map. The map is keyed by the shader's
 * name plus a suffix and shared by all instances, so the exact counts hold only if nothing filled
 * it before.
 */
using Client.Tests.Support;
using Engine.Core;
using Engine.Effects;
using Engine.Rendering3D;
using TestSupport;
using VurGame.Battle.Presentation.Effects;

namespace Client.Tests.Battle.Presentation.Effects;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters here because
/// the shader map is static.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class UIParticleMaskBehaviourTests
{
    [Fact]
    public void A_missing_masked_variant_leaves_the_material_and_is_remembered_once_for_every_instance()
        => ProcessStart.Run(MissIsCached);

    private static void MissIsCached()
    {
        using var host = new HeadlessHost();
        SceneObject effect = host.Engine.CreateObject("UIEffect");
        ParticleSystem sparks = host.Engine.CreateObject("Sparks", effect).AddComponent<ParticleSystem>();
        sparks.Material.RenderQueue = 3100;
        LineRenderer masked = host.Engine.CreateObject("Beam", effect).AddComponent<LineRenderer>();
        masked.Material.Shader = Shader.Find("Game/Unlit")!;

        effect.AddComponent<UIParticleMaskBehaviour>();
        Assert.Same(Shader.Additive, sparks.Material.Shader);
        Assert.Equal(3100, sparks.Material.RenderQueue);
        var map = UIParticleMaskBehaviour.EffectShaderMap!;
        Assert.True(map.TryGetValue("Game/Additive UI Effect Mask", out Shader? found));
        // The key is present with a null value: that is how a failed lookup is told apart from one
        // not yet made.
        Assert.Null(found);
        Assert.True(map.ContainsKey("Game/Unlit UI Effect Mask"));
        Assert.Equal(2, map.Count);

        // A second effect reuses the cache.
        SceneObject other = host.Engine.CreateObject("Other");
        other.AddComponent<ParticleSystem>();
        other.AddComponent<UIParticleMaskBehaviour>();
        Assert.Equal(2, UIParticleMaskBehaviour.EffectShaderMap!.Count);
    }
}

using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Effects;
using Engine.UI;

namespace VurGame.Features.Cultivation;

/// <summary>Shows a made effect again from its start, in place of destroying it and making a new one.</summary>
public static class HeroStateEffects
{
    private static readonly List<ParticleSystem> s_particles = new();

    /// <summary>Back at its parent's origin, active again, its particles cleared and playing from the start.</summary>
    public static void Replay(SceneObject effect)
    {
        effect.Transform.LocalPosition = Vector3.Zero;
        if (effect.GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition = Vector2.Zero;
        effect.SetActive(false);
        effect.SetActive(true);
        ParticleSystem.RestartAllAsMade(effect, s_particles);
    }
}

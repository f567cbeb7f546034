using System.Collections.Generic;
using Engine.Animation;
using Engine.Core;
using Engine.Effects;
using VurGame.Host;

namespace VurGame.Battle.Presentation.Effects;

/// <summary>
/// The graceful end of an effect: hides some objects at once, lets some emitters run out and tells some animators to play
/// their end state. Enabling the object again shows the objects and restarts the emission.
/// </summary>
public sealed class EffectDestroyCtr : Component, IEffectDestroy
{
    private static readonly int DestroyParam = Animator.StringToHash("Destroy");

    /// <summary>Objects hidden at once when the effect ends.</summary>
    public List<SceneObject?>? DestroyImmediatelyObjects;

    /// <summary>Emitters whose emission stops when the effect ends.</summary>
    public List<ParticleSystem?>? DestroyLateParticles;

    /// <summary>Animators told to play their end state ("Destroy" on).</summary>
    public List<Animator?>? DestroyAnimators;

    /// <summary>Template setting; not read.</summary>
    public bool IsTest;

    /// <summary>Template setting (seconds); not read.</summary>
    public float LifeTimeObj;

    /// <summary>Template setting (seconds); not read.</summary>
    public float LifeTimeParticals;

    /// <summary>Whether the immediate objects were hidden by the end.</summary>
    public bool m_setDisappeared;

    /// <inheritdoc />
    public void DelayDestroy()
    {
        SetDisapear();
        SetParticalsStop(false);
        PlayOverAnimations();
    }

    /// <summary>Hides every immediate object that exists.</summary>
    public void SetDisapear()
    {
        m_setDisappeared = true;
        SetObjects(false);
    }

    /// <summary>Sets the emission of every listed emitter to <paramref name="emit"/>.</summary>
    public void SetParticalsStop(bool emit)
    {
        if (DestroyLateParticles is null) return;
        foreach (ParticleSystem? p in DestroyLateParticles)
        {
            if (p is { IsAlive: true }) p.EmissionEnabled = emit;
        }
    }

    /// <summary>Sets "Destroy" on every listed animator.</summary>
    public void PlayOverAnimations() => SetDestroyParam(true);

    /// <summary>Clears "Destroy" on every listed animator.</summary>
    public void PlayNormalAnimations() => SetDestroyParam(false);

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        if (m_setDisappeared)
        {
            SetObjects(true);
            m_setDisappeared = false;
        }

        // The animators' parameter is left as it is.
        SetParticalsStop(true);
    }

    private void SetObjects(bool active)
    {
        if (DestroyImmediatelyObjects is null) return;
        foreach (SceneObject? o in DestroyImmediatelyObjects)
        {
            if (SceneObject.Exists(o)) o!.SetActive(active);
        }
    }

    private void SetDestroyParam(bool value)
    {
        if (DestroyAnimators is null) return;
        foreach (Animator? a in DestroyAnimators)
        {
            if (a is { IsAlive: true }) a.SetBool(DestroyParam, value);
        }
    }

    /// <inheritdoc />
    protected override void AfterClone(CloneMap map)
    {
        DestroyImmediatelyObjects = RemapAll(DestroyImmediatelyObjects, map);
        DestroyLateParticles = RemapAll(DestroyLateParticles, map);
        DestroyAnimators = RemapAll(DestroyAnimators, map);
    }

    internal static List<T?>? RemapAll<T>(List<T?>? list, CloneMap map)
        where T : class
    {
        if (list is null) return null;
        var copy = new List<T?>(list.Count);
        foreach (T? item in list) copy.Add(map.RemapOptional(item));
        return copy;
    }
}

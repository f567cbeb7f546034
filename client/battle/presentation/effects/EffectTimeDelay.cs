using System.Collections;
using Engine.Animation;
using Engine.Core;
using Engine.Effects;

namespace VurGame.Battle.Presentation.Effects;

/// <summary>What an <see cref="EffectTimeDelay"/> switches when its delay ends.</summary>
public enum EffectTimeDelayMode
{
    None = 0,
    ObjectOn = 1,
    ObjectOff = 2,
    EmitterOn = 3,
    EmitterOff = 4,
    AnimationStart = 5,
    AnimationStop = 6,
}

/// <summary>
/// A timed switch of an effect template: a while after the object is enabled it shows or hides a target object, plays or
/// stops its emitter, or starts or stops its legacy animation. An object switch is undone when the component is disabled.
/// </summary>
public sealed class EffectTimeDelay : Component
{
    /// <summary>What the switch does.</summary>
    public EffectTimeDelayMode ModeSet;

    /// <summary>Seconds (scaled) between the frame after enable and the switch.</summary>
    public float timeDelay;

    /// <summary>The target.</summary>
    public Transform? trans;

    /// <summary>Whether the switch has fired at least once; never cleared.</summary>
    public bool m_trigger;

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        if (trans is not null && ModeSet != EffectTimeDelayMode.None) StartRoutine(FireLater());
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        if (trans is null || !m_trigger) return;
        // Undo an object switch; the other switches stay as they are.
        if (ModeSet == EffectTimeDelayMode.ObjectOff) trans.Object.SetActive(true);
        else if (ModeSet == EffectTimeDelayMode.ObjectOn) trans.Object.SetActive(false);
    }

    // A pending fire is not cancelled on disable: it runs while the component is alive, as a delayed call does.
    private IEnumerator FireLater()
    {
        yield return null;
        yield return new WaitSeconds(timeDelay);
        OnEffectEventFire();
    }

    /// <summary>Marks the switch fired and applies it to the target.</summary>
    public void OnEffectEventFire()
    {
        m_trigger = true;
        if (trans is null || !trans.Object.IsAlive) return;
        SceneObject target = trans.Object;
        switch (ModeSet)
        {
            case EffectTimeDelayMode.ObjectOn:
                target.SetActive(true);
                break;
            case EffectTimeDelayMode.ObjectOff:
                target.SetActive(false);
                break;
            case EffectTimeDelayMode.EmitterOn:
                target.GetComponent<ParticleSystem>()?.Play();
                break;
            case EffectTimeDelayMode.EmitterOff:
                target.GetComponent<ParticleSystem>()?.Stop();
                break;
            case EffectTimeDelayMode.AnimationStart:
                target.GetComponent<LegacyAnimation>()?.Play();
                break;
            case EffectTimeDelayMode.AnimationStop:
                target.GetComponent<LegacyAnimation>()?.Stop();
                break;
        }
    }

    /// <inheritdoc />
    protected override void AfterClone(CloneMap map)
    {
        if (trans is not null) trans = map.Remap(trans.Object).Transform;
    }
}

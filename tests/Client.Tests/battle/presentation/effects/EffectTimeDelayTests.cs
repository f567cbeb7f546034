/*
 * Checks the component that switches a target object, its emitter or its animation after a delay,
 * and undoes an object switch when it is disabled. Template builds an effect with one child as the
 * target, on a host running at 0.25 s a frame. The timed cases add the component and step the host
 * until the delay has passed; the others call OnEffectEventFire directly, so no waiting is
 * involved.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Effects;
using TestSupport;
using VurGame.Battle.Presentation.Effects;

namespace Client.Tests.Battle.Presentation.Effects;

public sealed class EffectTimeDelayTests
{
    /// <summary>
    /// The caller owns the returned host and has to dispose of it, which the tests do with a using
    /// block around their steps.
    /// </summary>
    private static (HeadlessHost Host, SceneObject Effect, SceneObject Target) Template(bool targetActive = true)
    {
        var host = new HeadlessHost();
        host.Backend.FrameSeconds = 0.25;
        SceneObject effect = host.Engine.CreateObject("Effect");
        SceneObject target = host.Engine.CreateObject("Part", effect);
        target.SetActive(targetActive);
        return (host, effect, target);
    }

    [Fact]
    public void An_object_off_switch_hides_the_target_its_delay_after_the_frame_after_enable_and_shows_it_again_on_disable()
    {
        var (host, effect, target) = Template();
        using (host)
        {
            EffectTimeDelay delay = effect.AddComponent(new EffectTimeDelay { ModeSet = EffectTimeDelayMode.ObjectOff, timeDelay = 1f, trans = target.Transform });
            // One frame of waiting, then 1 s at 0.25 s a frame: the fifth frame fires.
            host.Step(4);
            Assert.True(target.ActiveSelf);
            Assert.False(delay.m_trigger);
            host.Step();
            Assert.False(target.ActiveSelf);
            Assert.True(delay.m_trigger);

            delay.Enabled = false;
            Assert.True(target.ActiveSelf);
            // Disabling restores the target but does not clear the trigger flag.
            Assert.True(delay.m_trigger);
        }
    }

    [Fact]
    public void An_object_on_switch_is_undone_on_disable_only_once_it_has_fired()
    {
        var (host, effect, target) = Template(targetActive: false);
        using (host)
        {
            EffectTimeDelay delay = effect.AddComponent(new EffectTimeDelay { ModeSet = EffectTimeDelayMode.ObjectOn, timeDelay = 0.5f, trans = target.Transform });
            host.Step();
            delay.Enabled = false;
            // Not fired yet: nothing to undo.
            Assert.False(target.ActiveSelf);

            // Enabling again starts the wait afresh: one frame of waiting and two frames for 0.5
            // s, so four frames are enough.
            delay.Enabled = true;
            host.Step(4);
            Assert.True(target.ActiveSelf);
            effect.SetActive(false);
            // ActiveSelf is the target's own flag and does not follow its parent, so false here
            // proves that the switch was undone, not merely that the effect above it went
            // inactive.
            Assert.False(target.ActiveSelf);
        }
    }

    [Theory]
    [InlineData(EffectTimeDelayMode.None, true)]
    [InlineData(EffectTimeDelayMode.ObjectOff, false)]
    public void Without_a_target_or_a_mode_nothing_is_scheduled(EffectTimeDelayMode mode, bool withTarget)
    {
        var (host, effect, target) = Template();
        using (host)
        {
            EffectTimeDelay delay = effect.AddComponent(new EffectTimeDelay { ModeSet = mode, timeDelay = 0f, trans = withTarget ? target.Transform : null });
            // With a delay of 0 a scheduled switch would have fired well within ten frames, so the
            // untouched flag and target show that none was started.
            host.Step(10);
            Assert.False(delay.m_trigger);
            Assert.True(target.ActiveSelf);
            Assert.Equal(0, host.Engine.Routines.Count);
        }
    }

    [Theory]
    [InlineData(EffectTimeDelayMode.EmitterOn, true, false)]
    [InlineData(EffectTimeDelayMode.EmitterOff, false, false)]
    [InlineData(EffectTimeDelayMode.AnimationStart, false, true)]
    [InlineData(EffectTimeDelayMode.AnimationStop, false, false)]
    public void The_emitter_and_animation_switches_play_or_stop_the_targets_own_component(EffectTimeDelayMode mode, bool emitting, bool animating)
    {
        var (host, effect, target) = Template();
        using (host)
        {
            // The component under test starts in the state opposite to the expected one: the
            // emitter plays beforehand only for EmitterOff, the animation only for AnimationStop.
            // The other component starts stopped and has to stay so, which shows that a mode
            // touches only its own kind.
            ParticleSystem emitter = target.AddComponent(new ParticleSystem { PlayOnAwake = mode == EffectTimeDelayMode.EmitterOff });
            LegacyAnimation anim = target.AddComponent(new LegacyAnimation { PlayAutomatically = false, Clip = new AnimationClip("spin", 1f, true, [], []) });
            if (mode == EffectTimeDelayMode.AnimationStop) anim.Play();
            host.Step();
            EffectTimeDelay delay = effect.AddComponent(new EffectTimeDelay { ModeSet = mode, trans = target.Transform });

            delay.OnEffectEventFire();
            Assert.Equal(emitting, emitter.IsPlaying);
            Assert.Equal(animating, anim.IsPlaying);
            Assert.True(target.ActiveSelf);
        }
    }

    [Fact]
    public void A_switch_whose_target_lacks_the_component_skips_it()
    {
        var (host, effect, target) = Template();
        using (host)
        {
            var delay = effect.AddComponent(new EffectTimeDelay { ModeSet = EffectTimeDelayMode.EmitterOn, trans = target.Transform });
            // The target has neither an emitter nor an animation, so both calls have to pass
            // without throwing, and the switch still counts as fired.
            delay.OnEffectEventFire();
            delay.ModeSet = EffectTimeDelayMode.AnimationStart;
            delay.OnEffectEventFire();
            Assert.True(delay.m_trigger);
        }
    }
}

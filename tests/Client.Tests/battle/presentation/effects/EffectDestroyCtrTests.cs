/*
 * Checks the component that ends an effect gracefully: it hides some objects, stops particle
 * emission and sets a Destroy parameter on animators, leaving the rest to fade. Build makes one
 * effect with a part of each kind and with gaps in the lists. The tests then call the component or
 * switch its object off and on, and read the state of the parts. Re-enabling undoes the objects
 * and the particles but not the animators.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Effects;
using TestSupport;
using VurGame.Battle.Presentation.Effects;

namespace Client.Tests.Battle.Presentation.Effects;

public sealed class EffectDestroyCtrTests
{
    /// <summary>
    /// A minimal controller whose Bool parameter is the one the tests read back. It has a single
    /// looping state and no transitions, so setting the parameter changes nothing else.
    /// </summary>
    private const string Controller = """
        { "parameters": [ { "name": "Destroy", "type": "Bool" } ], "defaultState": "Idle",
          "states": [ { "name": "Idle", "clip": "idle" } ],
          "clips": [ { "name": "idle", "length": 1, "loop": true, "tracks": [] } ] }
        """;

    private sealed record Effect(EffectDestroyCtr Ctr, SceneObject Glow, SceneObject Gone, ParticleSystem Sparks, Animator Anim);

    /// <summary>
    /// The null entries sit at the start, middle and end of the lists, so a loop that stops at a
    /// gap instead of passing over it would miss a part. The component is added last, once the
    /// parts it refers to exist.
    /// </summary>
    private static Effect Build(HeadlessHost host)
    {
        SceneObject root = host.Engine.CreateObject("Effect");
        SceneObject glow = host.Engine.CreateObject("Glow", root);
        SceneObject gone = host.Engine.CreateObject("Gone", root);
        ParticleSystem sparks = host.Engine.CreateObject("Sparks", root).AddComponent<ParticleSystem>();
        Animator anim = host.Engine.CreateObject("Ring", root).AddComponent<Animator>();
        anim.RuntimeAnimatorController = AnimationFile.ParseController(Controller, "ring.anim.json");
        EffectDestroyCtr ctr = root.AddComponent(new EffectDestroyCtr
        {
            // Missing entries are skipped.
            DestroyImmediatelyObjects = [glow, null, gone],
            DestroyLateParticles = [null, sparks],
            DestroyAnimators = [anim, null],
        });
        return new Effect(ctr, glow, gone, sparks, anim);
    }

    [Fact]
    public void The_graceful_end_hides_the_objects_stops_emission_and_sets_the_destroy_parameter()
    {
        using var host = new HeadlessHost();
        Effect e = Build(host);
        // One listed object is destroyed and stepped away first, so the list also holds a
        // reference to a dead object, which the graceful end must get past to reach the other
        // parts.
        e.Gone.Destroy();
        host.Step();

        e.Ctr.DelayDestroy();
        Assert.False(e.Glow.ActiveSelf);
        Assert.True(e.Ctr.m_setDisappeared);
        Assert.False(e.Sparks.EmissionEnabled);
        Assert.True(e.Anim.GetBool(Animator.StringToHash("Destroy")));
        // The parameter stays set until this call clears it.
        e.Ctr.PlayNormalAnimations();
        Assert.False(e.Anim.GetBool(Animator.StringToHash("Destroy")));
    }

    [Fact]
    public void Enabling_again_shows_the_objects_and_restarts_emission_but_leaves_the_animators()
    {
        using var host = new HeadlessHost();
        Effect e = Build(host);
        e.Ctr.DelayDestroy();
        // Both hidden objects come back when the effect's root is switched on again, as happens
        // when an instance is reused. The animator's parameter is still true, so whoever reuses
        // the effect has to call PlayNormalAnimations as well.
        e.Ctr.Object.SetActive(false);
        e.Ctr.Object.SetActive(true);

        Assert.True(e.Glow.ActiveSelf && e.Gone.ActiveSelf);
        Assert.False(e.Ctr.m_setDisappeared);
        Assert.True(e.Sparks.EmissionEnabled);
        Assert.True(e.Anim.GetBool(Animator.StringToHash("Destroy")));
    }

    [Fact]
    public void An_end_without_lists_does_nothing()
    {
        using var host = new HeadlessHost();
        // The component is added with none of its lists filled, so both the end and the re-enable
        // must cope with that. The flag reads false after the component is enabled again.
        EffectDestroyCtr ctr = host.Engine.CreateObject("Bare").AddComponent<EffectDestroyCtr>();
        ctr.DelayDestroy();
        ctr.Enabled = false;
        ctr.Enabled = true;
        Assert.False(ctr.m_setDisappeared);
    }

    [Fact]
    public void A_copy_of_a_template_ends_its_own_parts_not_the_templates()
    {
        using var host = new HeadlessHost();
        Effect e = Build(host);
        // Cloning must point the copied lists at the copy's own children. If they still referred
        // to the template, ending one copy would hide the template's glow and stop its sparks, and
        // later copies would start out broken.
        SceneObject copy = host.Engine.Clone(e.Ctr.Object);
        EffectDestroyCtr copied = copy.GetComponent<EffectDestroyCtr>()!;
        copied.DelayDestroy();

        Assert.True(e.Glow.ActiveSelf);
        Assert.True(e.Sparks.EmissionEnabled);
        Assert.False(copy.FindChild("Glow")!.ActiveSelf);
        Assert.False(copy.FindChild("Sparks")!.GetComponent<ParticleSystem>()!.EmissionEnabled);
    }
}

/*
 * Checks the component that plays clips by name without a state machine, first stepped by hand
 * through Sample and then run by the engine's frames. Both tests use a flame part whose X and Y
 * scale grows from 1 to 3 in one second, so the scale shows the clip time.
 */
using Engine.Animation;
using Engine.Core;
using TestSupport;

namespace Engine.Tests.Animation;

public sealed class LegacyAnimationTests
{
    private sealed class Hits : Component, IAnimEventReceiver
    {
        public List<int> Ids { get; } = new();

        public void OnAnimEvent(int id) => Ids.Add(id);
    }

    /// <summary>
    /// The event sits at the very end of the clip, so it shows both that a one-shot clip reports
    /// its end and that a loop reports each lap.
    /// </summary>
    private static AnimationClip Rise(string name, bool loop) =>
        new(name, 1f, loop, [new ClipTrack("Flame", TrackProperty.Scale, AnimationCurve.Linear(0, 1, 1, 3), AnimationCurve.Linear(0, 1, 1, 3), AnimationCurve.Linear(0, 1, 1, 1))], [new ClipEvent(1f, 9)]);

    [Fact]
    public void A_clip_plays_by_name_poses_its_parts_raises_its_events_and_stops_at_its_end()
    {
        using var host = new HeadlessHost();
        SceneObject fx = host.Engine.CreateObject("Fx");
        SceneObject flame = host.Engine.CreateObject("Flame", fx);
        Hits hits = fx.AddComponent<Hits>();
        LegacyAnimation anim = fx.AddComponent<LegacyAnimation>();
        anim.PlayAutomatically = false;
        anim.AddClip(Rise("grow", loop: false));
        anim.AddClip(Rise("pulse", loop: true));
        anim.Enabled = false;

        Assert.False(anim.Play("missing"));
        Assert.True(anim.Play("grow"));
        anim.Sample(0.5f);
        Assert.Equal(2f, flame.Transform.LocalScale.X, 4);
        // Sample takes a step, not a position: 0.5 + 0.6 passes the 1 s end, so the pose is held
        // at 3, the event is raised once and playing stops.
        anim.Sample(0.6f);
        Assert.False(anim.IsPlaying);
        Assert.Equal(3f, flame.Transform.LocalScale.X, 4);
        Assert.Equal([9], hits.Ids);

        Assert.True(anim.Play("pulse"));
        anim.Sample(1.25f);
        // The two steps reach 2.5 s. Each crosses one lap end, adding two events, and half a lap
        // remains, which gives scale 2.
        anim.Sample(1.25f);
        Assert.True(anim.IsPlaying);
        Assert.Equal(2f, flame.Transform.LocalScale.X, 4);
        Assert.Equal([9, 9, 9], hits.Ids);
        anim.Stop();
        // After Stop a sample changes nothing; had the clip gone on to 2.7 s, the scale would be
        // 2.4.
        anim.Sample(0.2f);
        Assert.Equal(2f, flame.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void The_default_clip_starts_by_itself_and_the_engine_advances_it()
    {
        using var host = new HeadlessHost();
        SceneObject fx = host.Engine.CreateObject("Fx");
        SceneObject flame = host.Engine.CreateObject("Flame", fx);
        fx.AddComponent<LegacyAnimation>().Clip = Rise("grow", loop: false);
        host.Step(2);
        Assert.True(fx.GetComponent<LegacyAnimation>()!.IsPlaying);
        Assert.True(flame.Transform.LocalScale.X > 1f);

        // The copy must animate its own Flame child, and the source must go on to its end
        // undisturbed. 70 frames are enough for both to finish.
        SceneObject copy = host.Engine.Clone(fx);
        host.Step(70);
        Assert.False(copy.GetComponent<LegacyAnimation>()!.IsPlaying);
        Assert.Equal(3f, copy.Find("Flame")!.Transform.LocalScale.X, 4);
        Assert.Equal(3f, flame.Transform.LocalScale.X, 4);
    }
}

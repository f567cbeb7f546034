/*
 * Exercises the DEngineUtil helpers and the BehaviourTypes registry against an engine that runs
 * without a display. Tests that need a scene create their own HeadlessHost, build a small object
 * tree through host.Engine and dispose the host at the end, so no scene carries over. Work the
 * engine does on a frame, such as destroying objects or taking in touches, is read only after
 * host.Step(). The random and vector helpers need no engine and are called directly.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Effects;
using Engine.Rendering3D;
using TestSupport;
using VurGame.Host;

namespace Client.Tests.Host.Services;

public sealed class EngineUtilityTests
{
    /// <summary>
    /// The ignored layer spares an object, not its subtree: with 5 ignored, a keeps 5 while its
    /// child b still goes to 7. With 0 passed, a is overwritten like the rest.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 7, 7, 7, 7 })]
    [InlineData(5, new[] { 7, 5, 7, 7 })]
    public void Layers_are_set_through_the_tree_except_the_ignored_layer(int ignore, int[] layers)
    {
        using var host = new HeadlessHost();
        SceneObject root = host.Engine.CreateObject("root");
        SceneObject a = host.Engine.CreateObject("a", root);
        SceneObject b = host.Engine.CreateObject("b", a);
        SceneObject c = host.Engine.CreateObject("c", root);
        a.Layer = 5;
        DEngineUtil.SetLayer(root, 7, ignore);
        Assert.Equal(layers, new[] { root.Layer, a.Layer, b.Layer, c.Layer });
    }

    [Fact]
    public void A_grandchild_of_the_first_child_is_found_before_a_later_child_of_the_same_name()
    {
        using var host = new HeadlessHost();
        SceneObject root = host.Engine.CreateObject("root");
        SceneObject first = host.Engine.CreateObject("first", root);
        // The inner call runs first, so mid exists under first before the target is hung below it.
        SceneObject deep = host.Engine.CreateObject("target", host.Engine.CreateObject("mid", first));
        // This direct child is nearer to the root, so a search going level by level would return
        // it; expecting deep instead pins the depth-first order.
        host.Engine.CreateObject("target", root);
        Assert.Same(deep, DEngineUtil.FindChildByName(root, "target"));
        Assert.Same(deep, DEngineUtil.FindChild(root, "first/mid/target"));
        Assert.Null(DEngineUtil.FindChildByName(null, "target"));
        Assert.Null(DEngineUtil.FindChildByName(root, "none"));
        // A path whose last step is missing gives null, not the deepest object that did match.
        Assert.Null(DEngineUtil.FindChildObject(root, "first/none"));
    }

    [Fact]
    public void Behaviours_are_added_once_and_removed()
    {
        using var host = new HeadlessHost();
        SceneObject obj = host.Engine.CreateObject("o");
        RoutineBehaviour r = DEngineUtil.AddBehaviour<RoutineBehaviour>(obj);
        // This call passes the behaviour rather than its object, and must return the instance
        // already there instead of adding a second.
        Assert.Same(r, DEngineUtil.AddBehaviour<RoutineBehaviour>(r));
        DEngineUtil.RmvBehaviour<RoutineBehaviour>(obj);
        // Removal is checked only after a frame has run, so callers should not count on it within
        // the same frame.
        host.Step();
        Assert.Null(obj.GetComponent<RoutineBehaviour>());
        Assert.Null(DEngineUtil.CloneObject(null));
    }

    [Fact]
    public void Absent_and_destroyed_objects_and_an_absent_type_are_answered_with_nothing()
    {
        using var host = new HeadlessHost();
        SceneObject gone = host.Engine.CreateObject("gone");
        gone.AddComponent<SpriteRenderer>();
        gone.Destroy();
        host.Step();
        // Null and a destroyed object must be handled alike. The calls without an assertion pass
        // by not throwing.
        foreach (SceneObject? obj in new[] { null, gone })
        {
            Assert.Null(DEngineUtil.AddBehaviour(typeof(Animator), obj));
            DEngineUtil.RmvBehaviour(typeof(Animator), obj);
            DEngineUtil.SetObjectActive(obj, true);
            DEngineUtil.SetRendererOrder(obj, "UI", 3, 3000);
            DEngineUtil.SetSpriteRendererColor(obj, 0xFF0000);
            DEngineUtil.ReserveUnscale(obj);
            DEngineUtil.UnscaleUpdate(obj, 1f);
            Assert.Null(DEngineUtil.CloneObject(obj));
        }

        DEngineUtil.SetLayer(null, 7, 0);

        Assert.False(BehaviourTypes.IsRegistered(null));
        Assert.False(BehaviourTypes.IsRegistered(typeof(System.DateTime)));
        Assert.True(BehaviourTypes.IsRegistered(typeof(Animator)));
    }

    [Fact]
    public void A_touch_is_found_by_its_finger()
    {
        using var host = new HeadlessHost();
        host.Backend.TouchBegin(0, 10, 20);
        // The touch is raised on the backend and looked up through the engine after one frame.
        host.Step();
        Assert.True(DEngineUtil.GetTouchByFingerId(host.Engine, 0, out var touch));
        Assert.Equal((10f, 20f), (touch.X, touch.Y));
        // The same variable is passed again to show that a failed lookup overwrites it with the
        // default, leaving nothing of finger 0.
        Assert.False(DEngineUtil.GetTouchByFingerId(host.Engine, 3, out touch));
        Assert.Equal(default, touch);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(0.5f)]
    public void Random_values_stay_in_their_ranges(float radius)
    {
        // Collects the sign pairs of the sampled points. If the four quadrants are equally likely,
        // 200 samples miss one with a chance of about 4 in 10 to the 25th, so the count of 4 does
        // not make the test flaky.
        var quadrants = new System.Collections.Generic.HashSet<(bool, bool)>();
        for (int i = 0; i < 200; i++)
        {
            // The integer range leaves out its top, so 3 to 5 yields 3 or 4; the float checks
            // accept both ends.
            Assert.InRange(DEngineUtil.RandomRangeInt(3, 5), 3, 4);
            Assert.InRange(DEngineUtil.RandomRangeFloat(-1f, 1f), -1f, 1f);
            Assert.InRange(DEngineUtil.RandomRangeFloat(2f, 4f), 2f, 4f);
            System.Numerics.Vector2 inside = DEngineUtil.RandomInsideCircle(radius);
            Assert.InRange(inside.Length(), 0f, radius);
            // Rounding can put the length slightly off the radius, hence the 0.1 percent either
            // way: 1.998 to 2.002 for radius 2.
            Assert.InRange(DEngineUtil.RandomOnCircle(radius).Length(), radius * 0.999f, radius * 1.001f);
            quadrants.Add((inside.X < 0, inside.Y < 0));
        }

        Assert.Equal(4, quadrants.Count);
        // An empty range returns its bottom instead of failing.
        Assert.Equal(4, DEngineUtil.RandomRangeInt(4, 4));
    }

    [Fact]
    public void Vector_components_are_copied_out_in_order()
    {
        DEngineUtil.GetVectorData(1f, -2f, 3.5f, out float x, out float y, out float z);
        Assert.Equal((1f, -2f, 3.5f), (x, y, z));
        DEngineUtil.GetVector2Data(-4f, 5f, out float u, out float v);
        Assert.Equal((-4f, 5f), (u, v));
    }

    /// <summary>
    /// Builds a new controller on each call, with Play as its single state, so StateTime can be
    /// compared without transitions interfering.
    /// </summary>
    private static AnimatorController Clip() => new("unscaled", [],
        [new AnimatorState("Play", new AnimationClip("play", 10f, false, []))], [], "Play");

    [Fact]
    public void An_unscaled_update_advances_each_active_enabled_animator_and_shown_particle_system_once()
    {
        using var host = new HeadlessHost();
        SceneObject root = host.Engine.CreateObject("root");
        Animator on = host.Engine.CreateObject("on", root).AddComponent<Animator>();
        Animator disabled = host.Engine.CreateObject("disabled", root).AddComponent<Animator>();
        SceneObject hidden = host.Engine.CreateObject("hidden", root);
        Animator underHidden = hidden.AddComponent<Animator>();
        foreach (Animator a in new[] { on, disabled, underHidden }) a.RuntimeAnimatorController = Clip();
        disabled.Enabled = false;
        SceneObject fx = host.Engine.CreateObject("fx", root);
        ParticleSystem outer = fx.AddComponent<ParticleSystem>();
        ParticleSystem inner = host.Engine.CreateObject("sub", fx).AddComponent<ParticleSystem>();
        ParticleSystem hiddenFx = host.Engine.CreateObject("fx", hidden).AddComponent<ParticleSystem>();
        // Hiding the parent last leaves its child particle system active in itself but not in the
        // hierarchy, and that must be enough to skip it.
        hidden.SetActive(false);

        // No frame is stepped, so time comes from these two calls alone: 0.25 + 0.25 = 0.5. The
        // nested particle system must also read 0.5; it would read 1 if it were advanced once
        // through its parent and once more by itself.
        DEngineUtil.UnscaleUpdate(root, 0.25f);
        DEngineUtil.UnscaleUpdate(root, 0.25f);

        Assert.Equal(0.5f, on.StateTime, 4);
        Assert.Equal((0f, 0f), (disabled.StateTime, underHidden.StateTime));
        Assert.Equal(0.5f, outer.Time, 4);
        Assert.Equal(0.5f, inner.Time, 4);
        Assert.Equal(0f, hiddenFx.Time);
        DEngineUtil.UnscaleUpdate(null, 1f);
        Assert.Equal(0.5f, on.StateTime, 4);
    }
}

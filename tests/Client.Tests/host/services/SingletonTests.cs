/*
 * Checks two kinds of singleton: components that live on child objects of a shared root, and plain
 * objects made on first use. Component tests bind UBehhaviourRoot to a headless engine, read
 * Instance, and unbind in a finally block, since the binding is static and would otherwise reach
 * later tests. Each component test has a singleton type of its own, because what one test creates
 * or destroys stays recorded for that type.
 */
using Client.Tests.Support;
using Engine.Core;
using TestSupport;
using VurGame.Host;

namespace Client.Tests.Host.Services;

public sealed class ProbeSingleton : BBehaviourSingleton<ProbeSingleton>
{
}

/// <summary>
/// Mark tells a component prepared by the test from one newly made, whose Mark would be 0.
/// </summary>
public sealed class ReusedSingleton : BBehaviourSingleton<ReusedSingleton>
{
    public int Mark { get; set; }
}

public sealed class DestroyedSingleton : BBehaviourSingleton<DestroyedSingleton>
{
}

public sealed class UnboundSingleton : BBehaviourSingleton<UnboundSingleton>
{
}

public sealed class Counter
{
    /// <summary>
    /// Counts constructions for the whole process, so the check for 1 holds only while
    /// CounterSingleton is the sole maker of Counter.
    /// </summary>
    public static int Made { get; set; }

    public Counter() => Made++;
}

public sealed class CounterSingleton : BSingleton<Counter>
{
}

[Collection(ProcessStateCollection.Name)]
public sealed class SingletonTests
{
    [Fact]
    public void A_component_singleton_lives_once_under_the_root_and_survives_a_scene_switch()
    {
        using var host = new HeadlessHost();
        UBehhaviourRoot.Bind(host.Engine);
        try
        {
            host.Engine.Scenes.Register("SceneMain", _ => { });
            ProbeSingleton? first = ProbeSingleton.Instance;
            Assert.NotNull(first);
            Assert.Same(first, ProbeSingleton.Instance);
            Assert.True(ProbeSingleton.HasInstance);
            SceneObject root = UBehhaviourRoot.GetRootGo()!;
            Assert.Equal("__instset_root", root.Name);
            // The child is named "_" plus the full type name, namespace included; moving or
            // renaming the type changes the expected string.
            Assert.Equal("_Client.Tests.Host.Services.ProbeSingleton", Assert.Single(root.Children).Name);

            host.Engine.Scenes.Load("SceneMain");
            host.Step(2);
            Assert.True(ProbeSingleton.HasInstance);
            Assert.Same(first, ProbeSingleton.Instance);
            Assert.Same(root, UBehhaviourRoot.GetRootGo());
        }
        finally
        {
            UBehhaviourRoot.Bind(null);
        }
    }

    [Fact]
    public void A_root_child_of_the_singletons_name_is_reused()
    {
        using var host = new HeadlessHost();
        UBehhaviourRoot.Bind(host.Engine);
        try
        {
            SceneObject root = UBehhaviourRoot.GetRootGo()!;
            // The name must match the singleton's own naming exactly, or Instance would add a
            // second child instead of finding this one.
            SceneObject child = host.Engine.CreateObject("_Client.Tests.Host.Services.ReusedSingleton", root);
            child.AddComponent<ReusedSingleton>().Mark = 7;
            Assert.Equal(7, ReusedSingleton.Instance!.Mark);
            Assert.Single(root.Children);
        }
        finally
        {
            UBehhaviourRoot.Bind(null);
        }
    }

    [Fact]
    public void A_destroyed_singleton_is_never_made_again()
    {
        using var host = new HeadlessHost();
        UBehhaviourRoot.Bind(host.Engine);
        try
        {
            DestroyedSingleton.Instance!.Object.Destroy();
            // The step lets the destruction take effect before the state is read.
            host.Step();
            Assert.False(DestroyedSingleton.HasInstance);
            Assert.Null(DestroyedSingleton.Instance);
            // Reading Instance above must not have added a replacement under the root.
            Assert.Empty(UBehhaviourRoot.GetRootGo()!.Children);
        }
        finally
        {
            UBehhaviourRoot.Bind(null);
        }
    }

    [Fact]
    public void Outside_a_running_game_a_component_singleton_is_absent_and_nothing_is_made()
    {
        // Unbinds explicitly, so the result does not depend on which test ran before.
        UBehhaviourRoot.Bind(null);
        Assert.Null(UnboundSingleton.Instance);
        Assert.False(UnboundSingleton.HasInstance);
        Assert.Null(UBehhaviourRoot.GetRootGo());
    }

    [Fact]
    public void A_plain_singleton_is_made_once()
    {
        Counter a = CounterSingleton.Instance;
        Assert.Same(a, CounterSingleton.Instance);
        Assert.Equal(1, Counter.Made);
    }
}

/*
 * Exercises switching scenes by registered name, both in one call and spread over frames. A scene
 * is registered with a callback that builds its objects, so finding an object by name shows
 * whether that callback ran. Names that were never registered are refused with return values and a
 * logged error.
 */
using Engine.Core;
using TestSupport;

namespace Engine.Tests.Core;

public sealed class SceneTests
{
    [Fact]
    public void Loading_a_scene_keeps_persistent_objects_and_destroys_the_others()
    {
        using var host = new HeadlessHost();
        GameEngine e = host.Engine;
        e.Scenes.Register("One", en => en.CreateObject("FromOne"));
        e.Scenes.Register("Two", en => en.CreateObject("FromTwo"));
        Assert.True(e.Scenes.Load("One"));
        SceneObject kept = e.CreateObject("RoutineMgr");
        SceneObject keptChild = e.CreateObject("Child", kept);
        // Only the child is marked, yet its root must survive the load as well, since a kept child
        // needs its parent.
        keptChild.MarkPersistent();
        SceneObject dropped = e.Scenes.FindRoot("FromOne")!;

        Assert.True(e.Scenes.Load("Two"));
        Assert.True(kept.IsAlive);
        Assert.True(keptChild.IsAlive);
        Assert.False(dropped.IsAlive);
        Assert.Same(kept, e.Scenes.FindRoot("RoutineMgr"));
        Assert.NotNull(e.Scenes.FindRoot("FromTwo"));
        Assert.Equal("Two", e.Scenes.Active.Name);
    }

    [Fact]
    public void An_asynchronous_load_reports_progress_and_then_switches()
    {
        using var host = new HeadlessHost();
        host.Engine.Scenes.Register("Next", en => en.CreateObject("Marker"));
        SceneLoadOperation op = host.Engine.Scenes.LoadAsync("Next")!;
        Assert.False(op.IsDone);
        var progress = new List<float>();
        host.StepUntil(() =>
        {
            progress.Add(op.Progress);
            return op.IsDone;
        }, maxFrames: 10);
        Assert.Equal(1f, op.Progress);
        // Comparing the samples with their sorted copy proves that progress never goes backwards,
        // while equal neighbours are still allowed.
        Assert.True(progress.SequenceEqual(progress.Order()));
        Assert.NotNull(host.Engine.Scenes.FindRoot("Marker"));
    }

    [Fact]
    public void A_scene_that_cannot_be_loaded_gives_no_operation_and_a_failed_load()
    {
        using var host = new HeadlessHost();
        host.ExpectError("Nowhere");
        Assert.Null(host.Engine.Scenes.LoadAsync("Nowhere"));
        // The two forms report failure differently: null from the asynchronous one, false from the
        // direct one.
        Assert.False(host.Engine.Scenes.Load("Nowhere"));
    }
}

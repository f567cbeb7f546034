/*
 * Checks that the finally blocks of a routine run when it is ended from outside, either through
 * its handle or by destroying its host object. The iterators write to a list that is compared
 * after some frames have been stepped, which proves both the order of the cleanup and that it is
 * not repeated.
 */
using System.Collections;
using Engine.Core;
using TestSupport;

namespace Engine.Tests.Core;

/// <summary>A routine that ends early still runs its cleanup once.</summary>
public sealed class RoutineCleanupTests
{
    private sealed class Host : Component
    {
    }

    private static IEnumerator Guarded(List<string> log)
    {
        try
        {
            // C# runs an iterator's finally on disposal only once its body has been entered, so
            // "cleanup" can appear only after "start".
            log.Add("start");
            while (true) yield return null;
        }
        finally
        {
            log.Add("cleanup");
        }
    }

    private static IEnumerator Outer(List<string> log)
    {
        try { yield return Guarded(log); }
        finally { log.Add("outer cleanup"); }
    }

    [Fact]
    public void A_stopped_routine_runs_its_finally_blocks_inner_first_on_the_next_pass()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        Host c = host.Engine.CreateObject("h").AddComponent(new Host());
        RoutineHandle handle = c.StartRoutine(Outer(log))!;

        handle.Stop();
        host.Step();
        // The second step would expose a cleanup that ran twice.
        host.Step();

        Assert.Equal(new[] { "start", "cleanup", "outer cleanup" }, log);
    }

    [Fact]
    public void A_routine_whose_host_is_destroyed_runs_its_cleanup()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        Host c = host.Engine.CreateObject("h").AddComponent(new Host());
        c.StartRoutine(Guarded(log));

        c.Object.Destroy();
        host.Step(2);

        Assert.Equal(new[] { "start", "cleanup" }, log);
    }
}

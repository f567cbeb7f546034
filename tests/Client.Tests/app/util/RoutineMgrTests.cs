/*
 * Runs routines on a headless engine and checks who hosts them, when they advance and what ends
 * them. Each test starts a counting routine through the manager, moves the engine with Step and
 * reads the counter. The manager needs its Engine set before a routine starts.
 */
using System.Collections;
using System.Linq;
using Client.Tests.Support;
using Engine.Core;
using TestSupport;
using VurGame.App;
using VurGame.Host;

namespace Client.Tests.App.Util;

[Collection(ProcessStatics.Name)]
public sealed class RoutineMgrTests
{
    /// <summary>
    /// Counts its own steps in a one-element array, because an iterator method cannot take a ref
    /// parameter. It never ends by itself, so a counter that stands still means the routine was
    /// stopped.
    /// </summary>
    private static IEnumerator Counting(int[] steps)
    {
        while (true)
        {
            steps[0]++;
            yield return null;
        }
    }

    [Fact]
    public void A_global_routine_runs_its_first_step_at_once_on_a_persistent_host_and_stops_by_handle()
    {
        using var host = new HeadlessHost();
        var mgr = new RoutineMgr { Engine = host.Engine };
        int[] steps = new int[1];

        GameRoutine? routine = mgr.StartGlobalRoutine("count", Counting(steps));

        Assert.NotNull(routine);
        Assert.Equal("count", routine!.m_name);
        Assert.Equal(1, steps[0]);
        host.Step(3);
        // One step at the start plus three engine steps.
        Assert.Equal(4, steps[0]);
        SceneObject? root = host.Engine.Scenes.Persistent.FindRoot("RoutineMgr");
        Assert.NotNull(root);
        Assert.Same(root!.GetComponent<RoutineBehaviour>(), routine.m_bindBehaviour);
        Assert.Same(mgr.GetDefaultBehaviour(), mgr.GetDefaultBehaviour());

        mgr.StopRoutine(routine);
        // Stopping twice is allowed, and the handle keeps no link to its host afterwards.
        mgr.StopRoutine(routine);
        host.Step(3);
        Assert.Equal(4, steps[0]);
        Assert.Null(routine.m_cort);
        Assert.Null(routine.m_bindBehaviour);
    }

    [Fact]
    public void A_routine_on_an_object_gets_a_host_component_and_dies_with_the_object()
    {
        using var host = new HeadlessHost();
        var mgr = new RoutineMgr { Engine = host.Engine };
        SceneObject obj = host.Engine.CreateObject("holder");
        int[] steps = new int[1];

        GameRoutine? routine = mgr.StartRoutine("count", Counting(steps), obj);
        Assert.NotNull(obj.GetComponent<RoutineBehaviour>());
        host.Step();
        obj.Destroy();
        host.Step(3);

        // One step at the start and one from the engine before the object was destroyed. The three
        // later steps add nothing.
        Assert.Equal(2, steps[0]);
        Assert.False(routine!.IsRunning);
        mgr.StopRoutine(routine);
        mgr.StopRoutine(null);
    }

    [Fact]
    public void Starting_without_a_host_object_is_refused_with_an_editor_fatal_warning()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var mgr = new RoutineMgr { Engine = host.Engine };
        int[] steps = new int[1];

        Assert.Null(mgr.StartRoutine("orphan", Counting(steps), null));
        // An iterator's body runs only when it is advanced, so zero shows that the refused routine
        // was never begun.
        Assert.Equal(0, steps[0]);
        string warning = Assert.Single(log.At(DLogLevel.WARNING));
        Assert.Contains("orphan", warning);
        Assert.Contains("no host object", warning);
    }
}

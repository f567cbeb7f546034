using System.Collections;
using Client.Tests.Support;
using Engine.Core;
using TestSupport;
using VurGame.App;

namespace Client.Tests.App.Util;

/// <summary>Whether a routine runs, as its handle answers through its life.</summary>
[Collection(ProcessStatics.Name)]
public sealed class RoutineRowsTests
{
    private static IEnumerator Steps(int count)
    {
        for (int i = 0; i < count; i++) yield return null;
    }

    /// <summary>How the routine's life goes on after its start: nothing, stopped, ended by itself, or its host object destroyed.</summary>
    [Theory]
    [InlineData("running", true)]
    [InlineData("stopped", false)]
    [InlineData("ended", false)]
    [InlineData("host destroyed", false)]
    public void A_routine_runs_until_it_is_stopped_ends_or_loses_its_host(string then, bool running)
    {
        using var host = new HeadlessHost();
        var mgr = new RoutineMgr { Engine = host.Engine };
        SceneObject obj = host.Engine.CreateObject("holder");
        GameRoutine routine = mgr.StartRoutine("steps", Steps(3), obj)!;
        Assert.True(routine.IsRunning);
        switch (then)
        {
            case "stopped":
                mgr.StopRoutine(routine);
                break;
            case "ended":
                host.Step(5);
                break;
            case "host destroyed":
                obj.Destroy();
                break;
        }

        host.Step(1);
        Assert.Equal(running, routine.IsRunning);
    }
}

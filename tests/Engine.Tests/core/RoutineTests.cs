/*
 * Pins down when routines advance: at once on starting, then on later frames according to what
 * they yield. The yields covered are null, scaled and real seconds, a nested iterator and another
 * routine's handle. Tests start a local iterator on a fresh host component, step the headless
 * engine and then compare a log, flag or counter that the iterator changes. Stopping a routine and
 * starting one without a host are covered too.
 */
using System.Collections;
using Engine.Core;
using TestSupport;

namespace Engine.Tests.Core;

public sealed class RoutineTests
{
    private sealed class Host : Component
    {
    }

    /// <summary>
    /// The empty component exists because StartRoutine is called on a component, and a new object
    /// per call keeps hosts separate.
    /// </summary>
    private static Host NewHost(HeadlessHost h) => h.Engine.CreateObject("RoutineHost").AddComponent(new Host());

    [Fact]
    public void The_first_step_runs_at_once_and_a_frame_wait_resumes_in_the_next_frame()
    {
        using var h = new HeadlessHost();
        var log = new List<int>();
        NewHost(h).StartRoutine(Body());
        // No frame has been stepped yet, so the 0 proves the body ran up to its first yield inside
        // StartRoutine.
        Assert.Equal([0], log);
        h.Step();
        Assert.Equal([0, 1], log);
        h.Step();
        Assert.Equal([0, 1, 2], log);

        IEnumerator Body()
        {
            log.Add(0);
            yield return null;
            log.Add(1);
            yield return null;
            log.Add(2);
        }
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void A_seconds_wait_counts_scaled_time(float timeScale, bool shouldFinish)
    {
        using var h = new HeadlessHost();
        h.Engine.Time.TimeScale = timeScale;
        bool done = false;
        NewHost(h).StartRoutine(Body());
        h.StepSeconds(0.4);
        Assert.False(done);
        // At scale 1 the wait has seen 0.4 s and then 0.7 s, passing 0.5 s only on the second
        // call. At scale 0 it has seen no time at all, so it stays unfinished.
        h.StepSeconds(0.3);
        Assert.Equal(shouldFinish, done);

        IEnumerator Body()
        {
            yield return new WaitSeconds(0.5f);
            done = true;
        }
    }

    [Fact]
    public void A_real_seconds_wait_ignores_the_time_scale()
    {
        using var h = new HeadlessHost();
        h.Engine.Time.TimeScale = 0f;
        bool done = false;
        NewHost(h).StartRoutine(Body());
        h.StepUntil(() => done, maxFrames: 60);
        // The lower bound proves the wait was not cut short, and the upper one leaves room for
        // frame granularity.
        Assert.InRange(h.Engine.Time.RealtimeSinceStartup, 0.5f, 0.7f);

        IEnumerator Body()
        {
            yield return new WaitRealSeconds(0.5f);
            done = true;
        }
    }

    [Fact]
    public void A_nested_routine_runs_to_its_end_before_the_outer_one_goes_on()
    {
        using var h = new HeadlessHost();
        var log = new List<string>();
        Host host = NewHost(h);
        host.StartRoutine(Outer());
        h.Step(5);
        Assert.Equal(["outer start", "inner 1", "inner 2", "outer end", "handle waited"], log);

        IEnumerator Outer()
        {
            log.Add("outer start");
            yield return Inner();
            log.Add("outer end");
            RoutineHandle other = host.StartRoutine(Inner2())!;
            // Yielding a handle waits for a routine that is already running on its own, whereas
            // yielding an iterator above runs it as a nested part of this one.
            yield return other;
            log.Add("handle waited");
        }

        IEnumerator Inner()
        {
            log.Add("inner 1");
            yield return null;
            log.Add("inner 2");
        }

        IEnumerator Inner2()
        {
            yield return null;
        }
    }

    [Fact]
    public void A_stopped_routine_never_resumes_and_stopping_twice_does_nothing()
    {
        using var h = new HeadlessHost();
        int steps = 0;
        Host host = NewHost(h);
        RoutineHandle handle = host.StartRoutine(Counter())!;
        h.Step();
        host.StopRoutine(handle);
        host.StopRoutine(handle);
        h.Step(3);
        // One count comes from the start and one from the single step before the stop. The three
        // later steps add nothing.
        Assert.Equal(2, steps);
        Assert.False(handle.IsRunning);

        IEnumerator Counter()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }
    }

    [Fact]
    public void A_routine_without_a_live_host_is_refused_with_an_error()
    {
        using var h = new HeadlessHost();
        h.ExpectError("live host");
        // The refusal is a null handle plus a logged error, not an exception.
        Assert.Null(h.Engine.Routines.Start(null, Empty()));

        static IEnumerator Empty()
        {
            yield break;
        }
    }
}

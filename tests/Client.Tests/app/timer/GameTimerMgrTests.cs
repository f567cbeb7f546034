/*
 * Drives a timer manager through hand-set clocks and checks which callbacks run, in what order and
 * in which pass. A test creates or restarts timers, then calls Frame, which sets both clocks and
 * runs the update pass followed by the late pass. Callbacks made by Note append their name to
 * m_calls, so one list comparison checks both order and count. Due times count from the clock
 * value of the last Frame, which makes the order of Frame and Create calls part of each test. The
 * last tests cover the ticker, the stopwatch and the periodic count report, the first two on local
 * clock variables.
 */
using System;
using System.Collections.Generic;
using Client.Tests.Support;
using VurGame.App;

namespace Client.Tests.App.Timer;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other, which matters for
/// tests that touch state shared by the whole process.
/// </summary>
[Collection(ProcessStatics.Name)]
public sealed class GameTimerMgrTests : TimerMgrRig
{
    /// <summary>
    /// The single step to 1 makes all three timers due at once, so the list order decides. "c"
    /// leads with its earlier time 0.5; "a" and "b" tie at 1, and the later insertion "b" goes
    /// ahead of "a".
    /// </summary>
    [Fact]
    public void Equal_trigger_times_fire_last_inserted_first()
    {
        m_mgr.CreateOnceTimer("a", 1f, Note("a"));
        m_mgr.CreateOnceTimer("b", 1f, Note("b"));
        m_mgr.CreateOnceTimer("c", 0.5f, Note("c"));

        Frame(1f);

        Assert.Equal(new[] { "c", "b", "a" }, m_calls);
    }

    [Fact]
    public void A_late_frame_fires_a_loop_once_and_re_arms_it_from_that_frame()
    {
        GameTimer t = m_mgr.CreateLoopTimer("loop", 1f, Note("tick"));

        Frame(3.5f);

        Assert.Equal(new[] { "tick" }, m_calls);
        // The next time is the late frame plus the interval, 3.5 + 1 = 4.5. The points 2 and 3
        // that were passed over are not made up for.
        Assert.Equal(4.5f, t.TriggerTime);
    }

    /// <summary>
    /// Three passes at 0.5, 1.5 and 3 milliseconds are expected to give two calls. A zero interval
    /// thus neither loops endlessly inside one pass nor guarantees a call on each pass this close
    /// to creation.
    /// </summary>
    [Fact]
    public void A_loop_of_interval_zero_runs_once_per_pass()
    {
        m_mgr.CreateLoopTimer("zero", 0f, Note("z"));

        Frame(0.0005f);
        Frame(0.0015f);
        Frame(0.0030f);

        Assert.Equal(new[] { "z", "z" }, m_calls);
    }

    [Fact]
    public void A_loop_destroyed_in_its_own_callback_does_not_fire_again()
    {
        using var log = new LogCapture();
        // The variable is declared before the timer because the lambda captures it. The callback
        // first runs inside Frame, when the assignment below has already given it the timer.
        GameTimer? self = null;
        self = m_mgr.CreateLoopTimer("self", 1f, () =>
        {
            m_calls.Add("self");
            m_mgr.DestroyTimer(self);
        });

        Frame(1f);
        Frame(2f);

        Assert.Equal(new[] { "self" }, m_calls);
        Assert.True(GameTimer.IsNull(self));
        Assert.Equal(0, m_mgr.RunningCount);
        // This overload looks for a whole log entry equal to the text, so the spelling must match
        // the logged message exactly.
        Assert.Contains("Free when in exuete queue", log.At(DLogLevel.DEBUG));
    }

    [Fact]
    public void A_restarted_loop_keeps_its_object_and_fires_from_the_restart_whether_it_was_running_or_stopped()
    {
        GameTimer t = m_mgr.CreateLoopTimer("scale", 1f, Note("old"));
        Frame(0.5f);
        // Restarted at 0.5 with interval 1, the loop is now due at 1.5. The step to 1.2 passes the
        // old due time 1 and must stay silent, which proves the old entry is gone.
        Assert.Same(t, m_mgr.RestartLoopTimer(t, "scale", 1f, Note("new")));
        Assert.Equal(1, m_mgr.RunningCount);
        Frame(1.2f);
        Assert.Empty(m_calls);
        Frame(1.5f);
        Assert.Equal(new[] { "new" }, m_calls);

        m_mgr.DestroyTimer(t);
        Assert.True(GameTimer.IsNull(t));
        // The stopped object is revived at time 1.5 with interval 0.5, so it fires at 2.0 and is
        // counted once.
        Assert.Same(t, m_mgr.RestartLoopTimer(t, "scale", 0.5f, Note("again")));
        Assert.False(GameTimer.IsNull(t));
        Frame(2.0f);
        Assert.Equal(new[] { "new", "again" }, m_calls);
        Assert.Equal(1, m_mgr.RunningCount);
    }

    [Fact]
    public void A_loop_restarted_from_its_own_callback_is_replaced_by_a_new_timer_and_the_old_one_ends()
    {
        GameTimer? t = null;
        GameTimer? made = null;
        t = m_mgr.CreateLoopTimer("self", 1f, () =>
        {
            m_calls.Add("tick");
            // The ??= lets the restart happen on the first tick only. While its callback runs the
            // loop cannot be reused in place, so the manager returns another object, due at 2 and
            // again at 3.
            made ??= m_mgr.RestartLoopTimer(t, "self", 1f, Note("made"));
        });

        Frame(1f);
        Assert.NotSame(t, made);
        Assert.True(GameTimer.IsNull(t));
        Frame(2f);
        Frame(3f);
        Assert.Equal(new[] { "tick", "made", "made" }, m_calls);
        Assert.Equal(1, m_mgr.RunningCount);
    }

    [Fact]
    public void A_frame_timer_stopped_and_restarted_keeps_its_object_and_runs_once_per_pass()
    {
        GameTimer frame = m_mgr.CreateLoopFrameTimer("frame", Note("f"));
        GameTimer late = m_mgr.CreateLoopFrameLateTimer("late", Note("l"));
        Frame(0f);
        m_mgr.DestroyTimer(frame);
        m_mgr.DestroyTimer(late);
        Assert.Same(frame, m_mgr.RestartLoopFrameTimer(frame, "frame", Note("f")));
        Assert.Same(late, m_mgr.RestartLoopFrameLateTimer(late, "late", Note("l")));
        // This restart hits a timer that is already running. It must not enter the list a second
        // time, or "f" would be logged twice in the next frame and the count would be 2.
        Assert.Same(frame, m_mgr.RestartLoopFrameTimer(frame, "frame", Note("f")));
        Frame(0.1f);

        Assert.Equal(new[] { "f", "l", "f", "l" }, m_calls);
        Assert.Equal(1, m_mgr.FrameUpdateCount);
        Assert.Equal(1, m_mgr.FrameLateUpdateCount);
    }

    [Theory]
    [InlineData(GameTimerType.TimerTime)]
    [InlineData(GameTimerType.TimerUnscaledTime)]
    public void A_timer_made_idle_ahead_fires_nothing_until_set_and_then_once_in_the_same_object(GameTimerType type)
    {
        // Idle is static and takes no manager, so the timer belongs to no list yet. It reads as
        // null and both running counts stay at 0 until a restart arms it.
        GameTimer idle = GameTimerMgr.Idle("ahead", type);
        Assert.True(GameTimer.IsNull(idle));
        Frame(1f);
        Assert.Empty(m_calls);
        Assert.Equal(0, m_mgr.RunningCount + m_mgr.UnscaledRunningCount);
        // Destroying an idle timer changes nothing.
        m_mgr.DestroyTimer(idle);

        bool unscaled = type == GameTimerType.TimerUnscaledTime;
        // Armed at time 1 for 1 second, it is due at 2: silent at 1.5, fired at 2, and not
        // repeated at 4. Frame with one argument moves both clocks together, so the same numbers
        // serve both timer types.
        Assert.Same(idle, RestartOnce(unscaled, idle, 1f, Note("a")));
        Assert.False(GameTimer.IsNull(idle));
        Frame(1.5f);
        Assert.Empty(m_calls);
        Frame(2f);
        Frame(4f);
        Assert.Equal(new[] { "a" }, m_calls);
        // An idle timer can also be armed as a loop. Set at 4 with interval 1 it fires at 5 and 6,
        // and the step to 9 stays silent because it was destroyed before.
        GameTimer loop = m_mgr.RestartLoopTimer(GameTimerMgr.Idle("loop", GameTimerType.TimerTime), "loop", 1f, Note("loop"));
        Frame(5f);
        Frame(6f);
        m_mgr.DestroyTimer(loop);
        Frame(9f);
        Assert.Equal(new[] { "a", "loop", "loop" }, m_calls);
    }

    /// <summary>
    /// Picks the restart method for the clock under test. A null timer makes a new one, and the
    /// name passed is "gate" whatever the timer was called before.
    /// </summary>
    private GameTimer RestartOnce(bool unscaled, GameTimer? t, float elapse, Action callback) =>
        unscaled ? m_mgr.RestartUnscaleOnceTimer(t, "gate", elapse, callback) : m_mgr.RestartOnceTimer(t, "gate", elapse, callback);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_once_timer_set_again_keeps_its_object_and_fires_once_at_its_new_time_whether_pending_fired_destroyed_or_looping(bool unscaled)
    {
        GameTimer t = RestartOnce(unscaled, null, 1f, Note("a"));
        // Set again while pending: only the latest callback, at the latest time.
        Assert.Same(t, RestartOnce(unscaled, t, 2f, Note("b")));
        // The first due time, 1, has passed here, so a call would mean that the replaced callback
        // "a" was still armed. Only "b" remains, due at 2.
        Frame(1.5f);
        Assert.Empty(m_calls);
        Frame(2f);
        Frame(5f);
        Assert.Equal(new[] { "b" }, m_calls);

        // Fired, then destroyed and set again: the same object fires once more.
        m_mgr.DestroyTimer(t);
        // Set at time 5, it is due at 5.5. The step to 9 then checks that it does not fire a
        // second time.
        Assert.Same(t, RestartOnce(unscaled, t, 0.5f, Note("c")));
        Frame(5.5f);
        Frame(9f);
        // A loop timer's object set again as a once timer fires once.
        GameTimer loop = unscaled ? m_mgr.CreateUnscaleLoopTimer("loop", 1f, Note("loop")) : m_mgr.CreateLoopTimer("loop", 1f, Note("loop"));
        // The loop is converted before its first tick, at time 9, and is due at 9.5. At 12 a
        // surviving loop would fire again, so the single "d" shows that the repeating is gone too.
        Assert.Same(loop, RestartOnce(unscaled, loop, 0.5f, Note("d")));
        Frame(9.5f);
        Frame(12f);
        Assert.Equal(new[] { "b", "c", "d" }, m_calls);
        Assert.Equal(0, unscaled ? m_mgr.UnscaledRunningCount : m_mgr.RunningCount);
    }

    [Fact]
    public void A_next_frame_timer_set_again_keeps_its_object_and_runs_once_whether_pending_fired_or_destroyed()
    {
        GameTimer t = m_mgr.RestartOnceFrameTimer(null, "layout", Note("a"));
        // Set again while pending: still one call, the latest callback's.
        Assert.Same(t, m_mgr.RestartOnceFrameTimer(t, "layout", Note("b")));
        Frame(0f);
        Frame(0.1f);
        Assert.Equal(new[] { "b" }, m_calls);

        // Fired, then set again: the same object runs once more.
        Assert.Same(t, m_mgr.RestartOnceFrameTimer(t, "layout", Note("c")));
        // Destroying between two restarts drops "c" before any frame has run it. The next restart
        // must still reuse the object and queue it once, with "d".
        m_mgr.DestroyTimer(t);
        Assert.Same(t, m_mgr.RestartOnceFrameTimer(t, "layout", Note("d")));
        Frame(0.2f);
        Frame(0.3f);
        Assert.Equal(new[] { "b", "d" }, m_calls);
        Assert.Equal(0, m_mgr.FrameOnceUpdateCount);
    }

    /// <summary>
    /// "first" runs while "later" waits in the same batch. Restarting "later" there ends the old
    /// timer, so its callback is never logged, and returns a different object whose "again" runs
    /// one frame later.
    /// </summary>
    [Fact]
    public void A_next_frame_timer_set_again_from_its_own_batch_is_a_new_one_for_the_next_frame_and_the_old_is_not_called()
    {
        GameTimer? later = null, made = null;
        m_mgr.CreateOnceFrameTimer("first", () =>
        {
            m_calls.Add("first");
            made = m_mgr.RestartOnceFrameTimer(later, "later", Note("again"));
        });
        later = m_mgr.CreateOnceFrameTimer("later", Note("later"));

        Frame(0f);
        Assert.Equal(new[] { "first" }, m_calls);
        Assert.NotSame(later, made);
        Frame(0.1f);
        Assert.Equal(new[] { "first", "again" }, m_calls);
    }

    [Fact]
    public void A_timer_destroyed_by_an_earlier_one_of_its_batch_is_skipped()
    {
        using var log = new LogCapture();
        GameTimer victim = m_mgr.CreateOnceTimer("victim", 1f, Note("victim"));
        // The killer is created second but due at 0.5, so it sorts ahead of the victim. The single
        // step to 1 makes both due in one batch, and the victim must be checked again before its
        // call.
        m_mgr.CreateOnceTimer("killer", 0.5f, () => m_mgr.DestroyTimer(victim));

        Frame(1f);

        Assert.Empty(m_calls);
        Assert.Contains("destroy timer: victim", log.At(DLogLevel.DEBUG));
    }

    [Fact]
    public void A_fired_one_shot_reads_as_null_and_destroying_it_does_nothing()
    {
        // A zero delay is due at the current time, so a step that leaves the clock at 0 already
        // fires it.
        GameTimer t = m_mgr.CreateOnceTimer("once", 0f, Note("once"));

        Frame(0f);
        m_mgr.DestroyTimer(t);
        m_mgr.DestroyTimer(null);

        Assert.True(GameTimer.IsNull(t));
        Assert.Equal(new[] { "once" }, m_calls);
        Assert.Equal(0, m_mgr.RunningCount);
    }

    [Fact]
    public void With_the_time_scale_at_zero_game_clock_timers_stand_still_and_unscaled_ones_fire()
    {
        // Frame gets 0 for the game clock in both steps while the unscaled clock moves to 1 and 2,
        // as it would with the game paused.
        m_mgr.CreateLoopTimer("scaled", 1f, Note("scaled"));
        m_mgr.CreateUnscaleLoopTimer("unscaled", 1f, Note("unscaled"));
        m_mgr.CreateUnscaleOnceTimer("unscaled-once", 2f, Note("unscaled-once"));

        Frame(0f, 1f);
        Frame(0f, 2f);

        // The loop re-armed at 2 goes before the one-shot already due at 2.
        Assert.Equal(new[] { "unscaled", "unscaled", "unscaled-once" }, m_calls);
    }

    [Fact]
    public void Frame_timers_run_every_pass_until_destroyed_and_late_ones_in_the_late_pass()
    {
        GameTimer update = m_mgr.CreateLoopFrameTimer("update", Note("update"));
        m_mgr.CreateLoopFrameLateTimer("late", Note("late"));

        // The update timer is destroyed after one frame, so the second frame logs only the late
        // one.
        Frame(0.1f);
        m_mgr.DestroyTimer(update);
        Frame(0.2f);

        Assert.Equal(new[] { "update", "late", "late" }, m_calls);
        Assert.Equal(0, m_mgr.FrameUpdateCount);
    }

    [Fact]
    public void Timers_created_inside_callbacks_run_where_each_kind_says()
    {
        // A frame timer made by a frame callback runs in the same walk.
        m_mgr.CreateOnceTimer("clock", 0f, () =>
        {
            m_calls.Add("clock");
            // A next-frame timer made by a clock callback runs in the same update pass.
            m_mgr.CreateOnceFrameTimer("from-clock", Note("from-clock"));
        });
        // The flag makes the outer callback create the inner timer once. Without it each pass
        // would add another one.
        bool made = false;
        m_mgr.CreateLoopFrameTimer("frame", () =>
        {
            if (!made)
            {
                made = true;
                m_mgr.CreateLoopFrameTimer("inner", Note("inner"));
            }
        });
        m_mgr.CreateOnceFrameTimer("next", () =>
        {
            m_calls.Add("next");
            // A next-frame timer made by a next-frame callback waits for the next frame.
            m_mgr.CreateOnceFrameTimer("next-next", Note("next-next"));
        });

        Frame(0f);
        // Clock timers run first, then frame timers, then next-frame timers. "from-clock" comes
        // after "next" because it was queued later, during the clock step, yet still before the
        // next-frame batch began.
        Assert.Equal(new[] { "clock", "inner", "next", "from-clock" }, m_calls);

        m_calls.Clear();
        Frame(0.1f);
        Assert.Equal(new[] { "inner", "next-next" }, m_calls);
    }

    [Fact]
    public void A_next_frame_timer_destroyed_by_an_earlier_one_is_not_called()
    {
        // The callback reads the variable when it runs, not when it is created, so it sees the
        // second timer assigned below.
        GameTimer? second = null;
        m_mgr.CreateOnceFrameTimer("first", () => m_mgr.DestroyTimer(second));
        second = m_mgr.CreateOnceFrameTimer("second", Note("second"));

        Frame(0f);
        Frame(0.1f);

        Assert.Empty(m_calls);
        Assert.Equal(0, m_mgr.FrameOnceUpdateCount);
    }

    [Fact]
    public void A_throwing_callback_loses_neither_the_rest_of_its_batch_nor_the_later_steps()
    {
        using var log = new LogCapture();
        m_mgr.CreateOnceTimer("after", 1f, Note("after"));
        // Created after "after" with the same due time, the thrower goes first by the tie rule.
        // The exception therefore comes while another timer of the batch is still waiting, and
        // before the frame timers have run.
        GameTimer loop = m_mgr.CreateLoopTimer("thrower", 1f, () => throw new InvalidOperationException("boom"));
        m_mgr.CreateLoopFrameTimer("frame", Note("frame"));

        Frame(1f);

        Assert.Equal(new[] { "after", "frame" }, m_calls);
        Assert.False(GameTimer.IsNull(loop));
        // The loop is armed for 1 + 1 = 2 even though its callback threw, so a failure does not
        // end it.
        Assert.Equal(2f, loop.TriggerTime);
        Assert.Contains(log.At(DLogLevel.ERROR), m => m.StartsWith("timer thrower failed: ", StringComparison.Ordinal));
    }

    [Fact]
    public void Negative_and_zero_delays_fire_in_the_next_step()
    {
        m_mgr.CreateOnceTimer("neg", -1f, Note("neg"));
        m_mgr.CreateOnceTimer("zero", 0f, Note("zero"));

        Frame(0f);

        // With equal due times the later insertion "zero" would come first. "neg" leads, so a
        // negative delay keeps its earlier due time of -1.
        Assert.Equal(new[] { "neg", "zero" }, m_calls);
    }

    [Fact]
    public void A_ticker_with_reset_fires_one_interval_after_each_late_poll()
    {
        float now = 0f;
        var fired = new List<float>();
        var tick = new GameTimerTick(1f, () => fired.Add(now), () => now);

        foreach (float t in new[] { 0.5f, 1.2f, 2.1f, 2.3f })
        {
            now = t;
            tick.OnUpdate();
        }

        // The poll at 1.2 is past 1 and starts a new interval that ends at 2.2. The poll at 2.1 is
        // therefore too early, and 2.3 fires.
        Assert.Equal(new[] { 1.2f, 2.3f }, fired);
    }

    [Fact]
    public void A_ticker_without_reset_catches_up_one_interval_per_poll()
    {
        float now = 0f;
        var fired = new List<float>();
        var tick = new GameTimerTick(1f, () => fired.Add(now), () => now);
        now = 0.5f;
        tick.Init(1f, false, false, () => fired.Add(now));

        foreach (float t in new[] { 3.6f, 3.7f, 3.8f, 3.9f })
        {
            now = t;
            tick.OnUpdate();
        }

        // Three whole intervals have ended by 3.6, and each poll pays back one, at 3.6, 3.7 and
        // 3.8. The poll at 3.9 finds nothing left.
        Assert.Equal(new[] { 3.6f, 3.7f, 3.8f }, fired);
    }

    [Fact]
    public void The_stopwatch_counts_whole_milliseconds()
    {
        long ticks = 1_000_000;
        var watch = new GameTickWatcher(() => ticks);

        // A tick is 100 nanoseconds, so 12,349,000 ticks are 1.2349 seconds. The part below a
        // millisecond is cut, not rounded, which gives 1.234. The start value other than zero
        // shows that the difference is measured.
        ticks += 12_349_000;

        Assert.Equal(1.234f, watch.ElapseTime());
    }

    [Fact]
    public void The_created_manager_reports_its_counts_every_ten_seconds()
    {
        using var log = new LogCapture();
        // The report depends on this call, so a manager that is only constructed is not enough
        // here. The one frame timer created next accounts for the update count of 1.
        m_mgr.OnSingletonCreate();
        m_mgr.CreateLoopFrameTimer("f", Note("f"));

        Frame(10f);

        Assert.Contains("timer count: 0 updaet count:1, late update count:0, once update count:0", log.At(DLogLevel.INFO));
    }
}

/*
 * Checks the edges of the timer lists by stepping hand-set clocks with Frame and comparing the
 * call log and the running counts. Counts are read between steps because a list can fire correctly
 * and still be miscounted. The ticker tests poll a local clock variable instead of the manager.
 * The snapshot test changes static GameTime state and has to put it back, so that tests run later
 * see the values they would have seen without it.
 */
using System;
using System.Collections.Generic;
using Client.Tests.Support;
using VurGame.App;

namespace Client.Tests.App.Timer;

/// <summary>The timer lists' middle insertions and removals, own-callback removals, re-arming, the ticker's edges and the frame snapshot.</summary>
[Collection(ProcessStatics.Name)]
public sealed class TimerRowsTests : TimerMgrRig
{
    [Fact]
    public void A_timer_set_between_two_others_fires_between_them_and_is_counted()
    {
        m_mgr.CreateOnceTimer("one", 1f, Note("one"));
        m_mgr.CreateOnceTimer("three", 3f, Note("three"));
        // Inserted last but due between the other two, so it must go into the middle of the list.
        // The step to exactly 2 fires it, since a timer is due when the clock reaches its time.
        m_mgr.CreateOnceTimer("two", 2f, Note("two"));
        Assert.Equal(3, m_mgr.RunningCount);

        Frame(2f);
        Assert.Equal(new[] { "one", "two" }, m_calls);
        Assert.Equal(1, m_mgr.RunningCount);
        Frame(3f);
        Assert.Equal(new[] { "one", "two", "three" }, m_calls);
        Assert.Equal(0, m_mgr.RunningCount);
    }

    /// <summary>
    /// Without lastToo a middle entry is removed and "c" stays the last one. With it the last entry
    /// goes as well, so "d" must attach behind "a". Each timer fires once, so the expected length
    /// is also the running count before the step.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "a", "c", "d" })]
    [InlineData(true, new[] { "a", "d" })]
    public void After_the_middle_timer_is_destroyed_the_rest_fire_and_are_counted(bool lastToo, string[] expected)
    {
        m_mgr.CreateOnceTimer("a", 1f, Note("a"));
        GameTimer b = m_mgr.CreateOnceTimer("b", 2f, Note("b"));
        GameTimer c = m_mgr.CreateOnceTimer("c", 3f, Note("c"));

        m_mgr.DestroyTimer(b);
        if (lastToo) m_mgr.DestroyTimer(c);
        m_mgr.CreateOnceTimer("d", 4f, Note("d"));
        Assert.Equal(expected.Length, m_mgr.RunningCount);

        Frame(5f);
        Assert.Equal(expected, m_calls);
        Assert.Equal(0, m_mgr.RunningCount);
    }

    [Fact]
    public void A_frame_timer_destroyed_in_its_own_callback_lets_the_next_one_run_in_that_pass()
    {
        GameTimer? self = null;
        // The callback removes the entry being walked. The walk must still reach "next" in the
        // same pass, hence "next" is logged in both frames and "self" in the first only.
        self = m_mgr.CreateLoopFrameTimer("self", () =>
        {
            m_calls.Add("self");
            m_mgr.DestroyTimer(self);
        });
        m_mgr.CreateLoopFrameTimer("next", Note("next"));

        Frame(0f);
        Frame(0.1f);

        Assert.Equal(new[] { "self", "next", "next" }, m_calls);
        Assert.Equal(1, m_mgr.FrameUpdateCount);
    }

    [Fact]
    public void After_a_next_frame_timer_is_destroyed_by_an_earlier_one_a_later_next_frame_timer_runs()
    {
        GameTimer? second = null;
        m_mgr.CreateOnceFrameTimer("first", () => m_mgr.DestroyTimer(second));
        second = m_mgr.CreateOnceFrameTimer("second", Note("second"));

        Frame(0f);
        Assert.Equal(0, m_mgr.FrameOnceUpdateCount);
        // The list was emptied partly by running and partly by a removal inside the batch. Adding
        // one more timer shows that it still accepts and counts new entries.
        m_mgr.CreateOnceFrameTimer("later", Note("later"));
        Assert.Equal(1, m_mgr.FrameOnceUpdateCount);
        Frame(0.1f);

        Assert.Equal(new[] { "later" }, m_calls);
    }

    [Fact]
    public void A_fired_one_shot_and_a_run_next_frame_timer_read_as_null_at_once()
    {
        GameTimer once = m_mgr.CreateOnceTimer("once", 0f, Note("once"));
        GameTimer next = m_mgr.CreateOnceFrameTimer("next", Note("next"));

        Frame(0f);

        Assert.True(GameTimer.IsNull(once));
        Assert.True(GameTimer.IsNull(next));
    }

    [Fact]
    public void A_timer_skipped_after_an_earlier_one_destroyed_it_can_be_set_again_in_place()
    {
        GameTimer victim = m_mgr.CreateOnceTimer("victim", 1f, Note("victim"));
        m_mgr.CreateOnceTimer("killer", 0.5f, () => m_mgr.DestroyTimer(victim));
        Frame(1f);

        // The victim was taken out without being called, and its object must be free for reuse by
        // the next step. Set at time 1 it is due at 2.
        GameTimer again = m_mgr.RestartOnceTimer(victim, "victim", 1f, Note("again"));
        Frame(2f);

        Assert.Same(victim, again);
        Assert.Equal(new[] { "again" }, m_calls);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_unscaled_loop_restarted_keeps_its_object_and_fires_from_the_restart(bool stoppedFirst)
    {
        GameTimer loop = m_mgr.CreateUnscaleLoopTimer("loop", 1f, Note("old"));
        if (stoppedFirst) m_mgr.DestroyTimer(loop);
        Frame(0f, 0.5f);

        // Restarted at unscaled time 0.5, the loop is due at 1.5. If it was still running, its old
        // due time 1 lies before the silent step to 1.2, so an entry left behind would show up as
        // "old".
        GameTimer again = m_mgr.RestartUnscaleLoopTimer(loop, "loop", 1f, Note("new"));
        Frame(0f, 1.2f);
        Assert.Empty(m_calls);
        Frame(0f, 1.5f);

        Assert.Same(loop, again);
        Assert.Equal(new[] { "new" }, m_calls);
        Assert.Equal(1, m_mgr.UnscaledRunningCount);
        Assert.Equal(0, m_mgr.RunningCount);
    }

    [Fact]
    public void An_unscaled_loop_restarted_from_none_or_from_a_game_clock_timer_is_a_new_one()
    {
        GameTimer scaled = m_mgr.CreateOnceTimer("scaled", 1f, Note("scaled"));

        // The timer passed in runs on the other clock, so it is not reused. It ends, and a new
        // unscaled loop takes over.
        GameTimer fromScaled = m_mgr.RestartUnscaleLoopTimer(scaled, "loop", 1f, Note("loop"));
        GameTimer fromNone = m_mgr.RestartUnscaleLoopTimer(null, "none", 1f, Note("none"));
        Frame(0f, 1f);

        Assert.NotSame(scaled, fromScaled);
        Assert.True(GameTimer.IsNull(scaled));
        Assert.Equal(GameTimerType.TimerUnscaledTime, fromNone.m_type);
        // Both loops are due at 1, and the one created last goes first, so "none" precedes "loop".
        Assert.Equal(new[] { "none", "loop" }, m_calls);
    }

    [Fact]
    public void The_manager_s_late_timers_run_in_the_late_pass_of_the_singletons()
    {
        // The manager is driven through the singleton system here and not through Frame. The empty
        // log after OnUpdate shows that late timers wait for OnLateUpdate.
        var system = new BehaviourSingleSystem();
        system.RegSingleton(m_mgr);
        m_mgr.CreateLoopFrameLateTimer("late", Note("late"));

        system.OnUpdate();
        Assert.Empty(m_calls);
        system.OnLateUpdate();

        Assert.Equal(new[] { "late" }, m_calls);
    }

    /// <summary>
    /// With an interval of 0.5, 0.5 and 1.25 lie exactly on an end and do not fire. After 0.75 the
    /// end is 1.25, so 1.3 fires. A reset then puts the next end at 1.8, so 1.76 is too early and
    /// 1.85 fires, while catching up puts it at 1.75, so 1.76 fires.
    /// </summary>
    private static readonly float[] TickPolls = { 0.5f, 0.75f, 1.25f, 1.3f, 1.76f, 1.85f };

    // Built without settings a ticker restarts from each late poll, as with the reset; a poll exactly at the
    // interval's end is not past it.
    public static TheoryData<string, float[]> Polls => new()
    {
        { "built", new[] { 0.75f, 1.3f, 1.85f } },
        { "reset", new[] { 0.75f, 1.3f, 1.85f } },
        { "catch-up", new[] { 0.75f, 1.3f, 1.76f } },
    };

    [Theory]
    [MemberData(nameof(Polls))]
    public void A_ticker_fires_only_past_its_interval(string kind, float[] expected)
    {
        float now = 0f;
        var fired = new List<float>();
        // For the kind "built" neither Init below runs, so the ticker keeps what its constructor
        // set.
        var tick = new GameTimerTick(0.5f, () => fired.Add(now), () => now);
        if (kind == "reset") tick.Init(0.5f, true, true, () => fired.Add(now));
        if (kind == "catch-up") tick.Init(0.5f, true, false, () => fired.Add(now));

        foreach (float t in TickPolls)
        {
            now = t;
            tick.OnUpdate();
        }

        Assert.Equal(expected, fired);
    }

    [Fact]
    public void The_frame_snapshot_copies_its_clock_and_stands_still_without_one()
    {
        IFrameClock? before = GameTime.BoundClock;
        // The snapshot values are static and cannot be read back from a clock that may be null, so
        // they are saved in a clock of their own for the finally block.
        var kept = new FixedClock { Time = GameTime.time, DeltaTime = GameTime.deltaTime, FrameCount = GameTime.frameCount, UnscaledTime = GameTime.unscaledTime };
        try
        {
            var clock = new FixedClock { Time = 3.5f, DeltaTime = 0.25f, FrameCount = 7, UnscaledTime = 4.5f, RealtimeSinceStartup = 9.75f };
            GameTime.Bind(clock);
            GameTime.StartFrame();
            Assert.Equal((3.5f, 0.25f, 7, 4.5f, 9.75f), (GameTime.time, GameTime.deltaTime, GameTime.frameCount, GameTime.unscaledTime, GameTime.realtimeSinceStartup));

            GameTime.Rebind(null);
            GameTime.StartFrame();
            // With no clock bound, StartFrame leaves the copied time and frame count as they were.
            // The realtime value is not kept that way and reads 0.
            Assert.Equal((3.5f, 7, 0f), (GameTime.time, GameTime.frameCount, GameTime.realtimeSinceStartup));
        }
        finally
        {
            // The order matters: the saved clock must be bound when StartFrame copies its values
            // back, and only then can the earlier clock, or null, be bound again.
            GameTime.Bind(kept);
            GameTime.StartFrame();
            GameTime.Rebind(before);
        }
    }

    private sealed class FixedClock : IFrameClock
    {
        public float Time { get; set; }

        public float DeltaTime { get; set; }

        public int FrameCount { get; set; }

        public float UnscaledTime { get; set; }

        public float RealtimeSinceStartup { get; set; }
    }
}

/*
 * Pins down when and in what order the battle's timers fire, and how timer objects are destroyed,
 * released and reused. Each test takes a timer manager and a step from a newly started battle;
 * nothing fires until StepNext runs a frame, and the callbacks write names or frame numbers to a
 * list that is compared at the end. Time timers fire on the first frame that reaches their due
 * time, the newest first within a batch, while frame timers run after them in creation order. A
 * released timer goes back to the manager and may be handed out by a later create, so its old
 * holder must drop the reference.
 */
using System.Collections.Generic;
using BattleCore;
using Xunit;

namespace BattleCore.Tests;

public class FTimerMgrTests
{
    /// <summary>
    /// Starts a battle of its own for each call, so managers share no timers and frame numbers
    /// begin at 1 with the first step.
    /// </summary>
    private static (FTimerMgr Timers, BattleStep Step) New()
    {
        var (battle, _, step) = TestBattle.Start();
        return (battle.Context.timerMgr, step);
    }

    [Fact]
    public void Once_timers_due_together_fire_newest_first()
    {
        var (timers, step) = New();
        var fired = new List<string>();
        foreach (string name in new[] { "A", "B", "C" })
        {
            // 0.1 s is three frames at 30 fps, so the three timers fall due together in the third
            // step.
            timers.CreateOnceTimer(name, FixedNum.Tenth, () => fired.Add(name));
        }
        for (int i = 0; i < 3; i++) step.StepNext();
        Assert.Equal(new[] { "C", "B", "A" }, fired);
    }

    [Theory]
    // 0.05 s at 30 fps: re-armed from the firing frame, so every second frame.
    [InlineData(5, 100, new uint[] { 2, 4, 6, 8, 10 })]
    // An interval of zero is raised to 0.001 s, less than a frame: every frame.
    [InlineData(0, 1, new uint[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 })]
    // 0.1 s = three frames exactly.
    [InlineData(1, 10, new uint[] { 3, 6, 9 })]
    public void A_loop_timer_re_arms_from_the_frame_it_fired_in(int numerator, int denominator, uint[] expectedFrames)
    {
        // With 0.05 s the first call comes at frame 2 (0.067 s). Counted from there the next is
        // due at 0.117 s, which is frame 4. Counted from the due time of 0.05 s it would be 0.1 s,
        // already frame 3, so the expected lists tell the two rules apart.
        var (timers, step) = New();
        var frames = new List<uint>();
        FixedNum interval = FixedNum.FromInt(numerator) / denominator;
        timers.CreateLoopTimer("loop", interval, () => frames.Add(step.CurrFrameId));
        for (int i = 0; i < 10; i++) step.StepNext();
        Assert.Equal(expectedFrames, frames);
    }

    [Fact]
    public void A_timer_destroyed_by_an_earlier_one_in_the_same_batch_is_not_called()
    {
        var (timers, step) = New();
        var fired = new List<string>();
        FTimer? victim = null;
        victim = timers.CreateOnceTimer("victim", FixedNum.Zero, () => fired.Add("victim"));
        // Created after the victim, so it fires before it in the same batch. The victim is already
        // due by then and must still be skipped.
        timers.CreateOnceTimer("killer", FixedNum.Zero, () =>
        {
            fired.Add("killer");
            timers.DestroyTimer(victim);
        });
        step.StepNext();
        Assert.Equal(new[] { "killer" }, fired);
        Assert.True(FTimer.IsNull(victim));
        // Destroying a timer a second time, or passing null, must pass without an exception.
        timers.DestroyTimer(victim);
        timers.DestroyTimer(null);
    }

    [Fact]
    public void Frame_timers_created_during_a_pass_follow_the_pass_rules()
    {
        var (timers, step) = New();
        var log = new List<string>();
        // Time timers run before frame timers within a step. The frame timer made here is
        // therefore called in this same frame, behind "outer", which was in the list first.
        timers.CreateOnceTimer("time", FixedNum.Zero, () =>
        {
            log.Add("time " + step.CurrFrameId);
            timers.CreateLoopFrameTimer("from time", () => log.Add("frame-from-time " + step.CurrFrameId));
        });
        FTimer? outer = null;
        outer = timers.CreateLoopFrameTimer("outer", () =>
        {
            log.Add("outer " + step.CurrFrameId);
            // Appended to the list while it is being walked, so the walk still reaches it in this
            // frame.
            timers.CreateLoopFrameTimer("inner", () => log.Add("inner " + step.CurrFrameId));
            // Without this, each later frame would call outer again and add one more inner timer.
            timers.DestroyTimer(outer);
        });
        timers.CreateOnceFrameTimer("once", () =>
        {
            log.Add("once " + step.CurrFrameId);
            // Unlike a loop frame timer, a once timer made during the once pass waits for the next
            // frame: once2 logs 2, not 1.
            timers.CreateOnceFrameTimer("once2", () => log.Add("once2 " + step.CurrFrameId));
        });
        step.StepNext();
        step.StepNext();
        Assert.Equal(new[]
        {
            "time 1", "outer 1", "frame-from-time 1", "inner 1", "once 1",
            "frame-from-time 2", "inner 2", "once2 2",
        }, log);
    }

    [Fact]
    public void A_timer_can_destroy_itself_in_its_own_call()
    {
        var (timers, step) = New();
        int calls = 0;
        FTimer? self = null;
        // A zero interval makes the loop due in each frame, so a timer that was re-armed after
        // destroying itself would count to 3.
        self = timers.CreateLoopTimer("self", FixedNum.Zero, () =>
        {
            calls++;
            timers.DestroyTimer(self);
        });
        for (int i = 0; i < 3; i++) step.StepNext();
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_later_every_frame_timer_destroyed_during_the_walk_is_not_called()
    {
        var (timers, step) = New();
        var log = new List<string>();
        FTimer? second = null;
        timers.CreateLoopFrameTimer("first", () =>
        {
            log.Add("first");
            // The variable is still null when this callback is written, but it is set before the
            // first step runs it.
            timers.DestroyTimer(second);
        });
        second = timers.CreateLoopFrameTimer("second", () => log.Add("second"));
        FTimer onceA = timers.CreateOnceFrameTimer("a", () => log.Add("a"));
        timers.CreateOnceFrameTimer("b", () => log.Add("b"));
        timers.DestroyTimer(onceA);
        step.StepNext();
        Assert.Equal(new[] { "first", "b" }, log);
    }

    [Fact]
    public void A_released_timer_is_reused_by_the_next_create_and_never_fires_for_its_old_holder()
    {
        var (timers, step) = New();
        var fired = new List<string>();
        FTimer? held = timers.CreateOnceTimer("old", FixedNum.One, () => fired.Add("old"));
        // ReleaseTimer sets the holder's variable to null, so a second reference is kept to
        // recognise the object when it comes back.
        FTimer first = held;
        timers.ReleaseTimer(ref held);
        Assert.Null(held);
        FTimer next = timers.CreateOnceTimer("new", FixedNum.Tenth, () => fired.Add("new"));
        Assert.Same(first, next);
        Assert.False(FTimer.IsNull(next));
        Assert.Equal("new", next.m_sourceName);
        Assert.False(next.m_loop);
        // The old timer was due after 1 s, which is 30 frames. 40 steps go past that point and
        // show that its callback is gone, not just late.
        for (int i = 0; i < 40; i++) step.StepNext();
        Assert.Equal(new[] { "new" }, fired);
    }

    [Fact]
    public void A_timer_released_during_the_update_is_not_reused_before_the_update_ends()
    {
        var (timers, step) = New();
        var fired = new List<string>();
        FTimer? second = null;
        FTimer? released = null, made = null;
        timers.CreateLoopFrameTimer("first", () =>
        {
            fired.Add("first");
            // From the second step on the variable is null, because ReleaseTimer cleared it, so
            // just one "made" timer is ever created.
            if (second == null) return;
            released = second;
            timers.ReleaseTimer(ref second);
            made = timers.CreateLoopFrameTimer("made", () => fired.Add("made"));
        });
        second = timers.CreateLoopFrameTimer("second", () => fired.Add("second"));
        step.StepNext();
        // A new timer appended behind the caller runs in the same walk, as it did before timers were reused.
        Assert.Equal(new[] { "first", "made" }, fired);
        // The released object still belongs to the running walk, so the create inside the callback
        // has to return a different one.
        Assert.NotSame(released, made);
        fired.Clear();
        step.StepNext();
        Assert.Equal(new[] { "first", "made" }, fired);
        // The update is over, so the next create takes the released object.
        Assert.Same(released, timers.CreateOnceFrameTimer("later", () => fired.Add("later")));
    }

    [Fact]
    public void A_timer_released_from_its_own_call_is_reused_after_the_update()
    {
        var (timers, step) = New();
        int calls = 0;
        FTimer? held = null;
        held = timers.CreateOnceTimer("self", FixedNum.Zero, () =>
        {
            calls++;
            timers.ReleaseTimer(ref held);
        });
        FTimer first = held;
        step.StepNext();
        Assert.Null(held);
        // The timer was released inside its own call and can be taken again once the step has
        // ended. Made at frame 1 with 0.1 s, it fires at frame 4, the last of the three steps
        // below, which brings the count to 2.
        Assert.Same(first, timers.CreateLoopTimer("again", FixedNum.Tenth, () => calls++));
        for (int i = 0; i < 3; i++) step.StepNext();
        Assert.Equal(2, calls);
    }

    [Fact]
    public void Prepared_timers_fire_in_the_order_and_on_the_frames_of_new_ones_and_a_prepared_one_can_be_released()
    {
        List<string> Run(bool prepare)
        {
            var (timers, step) = New();
            // Four timers are created below, one more than is asked for here.
            if (prepare) timers.Prepare(3);
            var fired = new List<string>();
            FTimer? held = null;
            foreach (string name in new[] { "A", "B" }) timers.CreateOnceTimer(name, FixedNum.Tenth, () => fired.Add(name + step.CurrFrameId));
            timers.CreateLoopTimer("L", FixedNum.Tenth, () => fired.Add("L" + step.CurrFrameId));
            // Fires in frame 1 and releases itself while A, B and L are still waiting, so their
            // order must hold across a release.
            held = timers.CreateOnceTimer("R", FixedNum.Zero, () =>
            {
                fired.Add("R" + step.CurrFrameId);
                timers.ReleaseTimer(ref held);
            });
            for (int i = 0; i < 7; i++) step.StepNext();
            return fired;
        }

        Assert.Equal(Run(prepare: false), Run(prepare: true));
        // At frame 3 the batch runs newest first: L, B, A. L is then due again at frame 6, and the
        // seven steps end before frame 9.
        Assert.Equal(["R1", "L3", "B3", "A3", "L6"], Run(prepare: true));
    }

    [Theory]
    [InlineData("once time")]
    [InlineData("once frame")]
    public void A_once_timer_is_spent_after_its_call(string kind)
    {
        var (timers, step) = New();
        int calls = 0;
        // The hash of a manager with no timers, the value to return to once the timer is spent.
        long none = timers.HashState();
        FTimer t = kind == "once time" ? timers.CreateOnceTimer(kind, FixedNum.Zero, () => calls++) : timers.CreateOnceFrameTimer(kind, () => calls++);
        Assert.False(t.m_destroyed);
        step.StepNext();
        // A second step, to show that the timer is not called again.
        step.StepNext();
        Assert.Equal(1, calls);
        Assert.True(t.m_destroyed);
        // Spent, it waits in no list.
        Assert.Equal(none, timers.HashState());
    }

    [Theory]
    [InlineData("once time")]
    [InlineData("loop time")]
    [InlineData("every frame")]
    [InlineData("once frame")]
    public void A_timer_reused_from_a_loop_released_inside_its_batch_is_as_a_new_one(string kind)
    {
        // A loop timer released by an earlier timer of its own due batch comes back as the next create's timer.
        var (timers, step) = New();
        FTimer? held = timers.CreateLoopTimer("old loop", FixedNum.Tenth * 5, () => { });
        FTimer old = held;
        // Both are due at 0.5 s, frame 15. The releaser is newer and runs first, so the loop timer
        // is released while it still waits in the due batch.
        timers.CreateOnceTimer("releaser", FixedNum.Tenth * 5, () => timers.ReleaseTimer(ref held));
        for (int i = 0; i < 20; i++) step.StepNext();
        Assert.Null(held);

        var (freshTimers, freshStep) = New();
        // The fresh manager is stepped just as far, so that trigger times counted from the current
        // time can be equal.
        for (int i = 0; i < 20; i++) freshStep.StepNext();
        var fired = new List<uint>();
        var freshFired = new List<uint>();
        FTimer reused = Create(timers, kind, () => fired.Add(step.CurrFrameId));
        FTimer fresh = Create(freshTimers, kind, () => freshFired.Add(freshStep.CurrFrameId));
        Assert.Same(old, reused);
        // A flag, interval or trigger time left over from the old loop would show up here.
        Assert.Equal((fresh.m_destroyed, fresh.m_loop, fresh.m_interval, fresh.m_triggerTime, fresh.m_type),
            (reused.m_destroyed, reused.m_loop, reused.m_interval, reused.m_triggerTime, reused.m_type));
        Assert.Equal(freshTimers.HashState(), timers.HashState());

        // Destroyed at once, it leaves its list as a new one does; released again, the next create takes it.
        timers.DestroyTimer(reused);
        freshTimers.DestroyTimer(fresh);
        Assert.Equal(freshTimers.HashState(), timers.HashState());
        FTimer? again = reused;
        timers.ReleaseTimer(ref again);
        Assert.Same(old, Create(timers, kind, () => fired.Add(step.CurrFrameId)));
        Create(freshTimers, kind, () => freshFired.Add(freshStep.CurrFrameId));
        for (int i = 0; i < 20; i++)
        {
            step.StepNext();
            freshStep.StepNext();
        }
        // Guards the next check, which two empty lists would also pass.
        Assert.NotEmpty(freshFired);
        Assert.Equal(freshFired, fired);
    }

    /// <summary>
    /// A kind that is not listed gives a once frame timer. The two time kinds use different
    /// intervals, 0.1 s and 0.2 s.
    /// </summary>
    private static FTimer Create(FTimerMgr timers, string kind, System.Action call) => kind switch
    {
        "once time" => timers.CreateOnceTimer(kind, FixedNum.Tenth, call),
        "loop time" => timers.CreateLoopTimer(kind, FixedNum.Tenth * 2, call),
        "every frame" => timers.CreateLoopFrameTimer(kind, call),
        _ => timers.CreateOnceFrameTimer(kind, call),
    };
}

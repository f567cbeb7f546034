/*
 * Drives BTimerTick with a headless host whose frame length is fixed, and BTickWatcher with a
 * clock held in a local variable, so due times are exact. The tick does nothing by itself: the
 * host step advances time and OnUpdate then polls it.
 */
using System.Collections.Generic;
using TestSupport;
using VurGame.Host;

namespace Client.Tests.Host.Services;

public sealed class TimerTests
{
    [Fact]
    public void A_reset_mode_tick_fires_once_the_time_passes_each_interval()
    {
        using var host = new HeadlessHost();
        host.Backend.FrameSeconds = 0.25;
        var at = new List<float>();
        var tick = new BTimerTick(host.Engine.Time, 1f, () => at.Add(host.Engine.Time.Time));
        // Since the first frame adds no time, the twelve polls see 0 to 2.75. Multiples of 0.25
        // are exact in binary, so the strict comparison has no rounding noise.
        for (int i = 0; i < 12; i++)
        {
            host.Step();
            tick.OnUpdate();
        }

        // Not at 1.0 exactly (now must pass due), so at 1.25, then more than 1 s later: 2.5.
        Assert.Equal(new[] { 1.25f, 2.5f }, at);
    }

    [Fact]
    public void A_late_schedule_mode_tick_catches_up_one_tick_per_poll()
    {
        using var host = new HeadlessHost();
        host.Backend.FrameSeconds = 0.5;
        int fired = 0;
        var tick = new BTimerTick(host.Engine.Time, 1f, () => fired++);
        host.Step(2); // the first frame has no duration: time 0.5
        tick.Init(1f, false, false, () => fired++);
        Assert.Equal(0.5f, tick.LastTime);

        host.Step(7); // 3.5 intervals without a poll: time 4.0, due 1.5
        var perPoll = new List<int>();
        for (int i = 0; i < 5; i++)
        {
            int before = fired;
            tick.OnUpdate();
            perPoll.Add(fired - before);
        }

        // Due times 1.5, 2.5 and 3.5 have passed at 4.0, one for each of three polls; 4.5 has not.
        Assert.Equal(new[] { 1, 1, 1, 0, 0 }, perPoll);
        Assert.Equal(3.5f, tick.LastTime);
        host.Step(2); // 5.0: the next tick keeps the schedule
        tick.OnUpdate();
        // LastTime moves by the interval, to 4.5, and not to the current time 5.0.
        Assert.Equal(4.5f, tick.LastTime);
    }

    [Fact]
    public void An_immediate_init_keeps_the_last_time()
    {
        using var host = new HeadlessHost();
        host.Backend.FrameSeconds = 0.5;
        int fired = 0;
        var tick = new BTimerTick(host.Engine.Time, 5f, () => fired++);
        host.Step(4); // time 1.5
        // The last time stays 0, so with the new interval the tick was due at 1.0 and fires at
        // 1.5. Adding 10 rather than 1 shows that the new callback ran, once, and the old one did
        // not.
        tick.Init(1f, true, true, () => fired += 10);
        tick.OnUpdate();
        Assert.Equal(10, fired);
    }

    /// <summary>
    /// A tick is 100 ns, so 12,345,000 ticks are 1234.5 ms, cut to 1234. Negative spans are cut
    /// toward zero, giving -1.234 and not -1.235.
    /// </summary>
    [Theory]
    [InlineData(12_345_000L, 1.234f)]
    [InlineData(9_999L, 0f)]
    [InlineData(-12_345_000L, -1.234f)]
    public void The_tick_watcher_truncates_to_whole_milliseconds(long elapsedTicks, float seconds)
    {
        long now = 1_000_000_000;
        var watch = new BTickWatcher(() => now);
        now += elapsedTicks;
        Assert.Equal(seconds, watch.ElapseTime());
        watch.Refresh();
        Assert.Equal(0f, watch.ElapseTime());
    }
}

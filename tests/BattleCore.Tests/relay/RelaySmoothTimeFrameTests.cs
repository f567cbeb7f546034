using System.Collections.Generic;
using System.Globalization;
using BattleCore;
using BattleCore.Relay;
using Xunit;

namespace BattleCore.Tests;

public class RelaySmoothTimeFrameTests
{
    // A window of at most 4, lowered by 1 after 0.2 s of queue figures, the figures started anew every second lowering.
    private static (RelaySmoothTimeFrame Smooth, RelayFrameDataSet Queue) Start()
    {
        var queue = new RelayFrameDataSet();
        var smooth = new RelaySmoothTimeFrame();
        smooth.BindSource(30, queue);
        (smooth.MaxWindowCount, smooth.WindowReduceStep, smooth.WindowReduceDurTime, smooth.WindowReduceMaxSeq) = (4, 1, 0.2f, 2);
        return (smooth, queue);
    }

    private static void Fill(RelayFrameDataSet queue, ref uint pushed, int count)
    {
        while (queue.FrameCountInQueue < count) queue.ProcessFrameData(new CSRelaySyncOneFrameData { FrameID = ++pushed });
        while (queue.FrameCountInQueue > count) queue.EndFrame(0);
    }

    // Each step "time:queued" checks the window; each gives the window after it, "+" when it grew, "-" when it shrank.
    [Theory]
    [InlineData("0:3 0:6 0:5 0:4", "3+ 4+ 4 4")]
    [InlineData("0:3 0:3 0.1:2 0.25:2 0.3:2", "3+ 3 3 2- 1-")]
    [InlineData("0:3 0:3 0.1:2 0.2:2", "3+ 3 3 3")]
    [InlineData("0:3 0:3 0.1:1 0.25:3", "3+ 3 3 3")]
    [InlineData("0:2 0:2 0.1:2 0.25:2", "2+ 2 2 1-")]
    [InlineData("0:3 0:3 0.25:3 0.3:1 0.4:1 0.6:1 0.65:1", "3+ 3 2- 2 2 2 1-")]
    public void The_window_grows_to_the_queue_at_once_and_shrinks_by_a_step_when_the_queue_s_jitter_leaves_room(string steps, string expected)
    {
        (RelaySmoothTimeFrame smooth, RelayFrameDataSet queue) = Start();
        uint pushed = 0;
        var seen = new List<string>();
        foreach (string step in steps.Split(' '))
        {
            string[] p = step.Split(':');
            Fill(queue, ref pushed, int.Parse(p[1], CultureInfo.InvariantCulture));
            smooth.CheckRefreshWindowCount(float.Parse(p[0], CultureInfo.InvariantCulture), out bool expand, out bool reduce);
            seen.Add(smooth.SmoothWindowCount + (expand ? "+" : string.Empty) + (reduce ? "-" : string.Empty));
        }

        Assert.Equal(expected, string.Join(" ", seen));
    }
    [Theory]
    [InlineData(30, 0.2f, 0.1f)]
    [InlineData(15, 0.4f, 0.2f)]
    public void The_window_s_lowering_time_and_the_pacing_s_slack_follow_the_frame_rate(int fps, float reduceTime, float slack)
    {
        var smooth = new RelaySmoothTimeFrame();
        smooth.BindSource(fps, new RelayFrameDataSet());
        Assert.Equal(reduceTime, smooth.WindowReduceDurTime, 4);
        Assert.Equal(slack, smooth.MaxTimePreciseDelta, 4);
        Assert.Equal(1f / fps, smooth.FrameDeltaTime, 6);
    }

    [Fact]
    public void The_figures_start_at_the_first_check_after_the_window_grew()
    {
        (RelaySmoothTimeFrame smooth, RelayFrameDataSet queue) = Start();
        uint pushed = 0;
        var seen = new List<string>();
        foreach ((float now, int queued) in new[] { (0f, 3), (0.1f, 3), (0.25f, 3), (0.32f, 3) })
        {
            Fill(queue, ref pushed, queued);
            smooth.CheckRefreshWindowCount(now, out bool expand, out bool reduce);
            seen.Add(smooth.SmoothWindowCount + (expand ? "+" : string.Empty) + (reduce ? "-" : string.Empty));
        }
        Assert.Equal("3+ 3 3 2-", string.Join(" ", seen));
    }

    // Each step "time:queued" asks for the last received frame in a new host frame ("!" a frame not yet received, "=" in the
    // same host frame as the step before); each gives y when the frame may run. At 30 frames per second a run sets the next
    // one a frame time later, from the last one's time while that is within the slack of 0.1 s, the clock past one second and
    // the window not grown, from now otherwise.
    [Theory]
    [InlineData(true, "10:1 10.02:1 10.04:1 10.05:1 10.07:1 10.09:1", "y n y n y n")]
    [InlineData(true, "10:1 10.5:1 10.52:1 10.54:1", "y y n y")]
    [InlineData(true, "0.5:1 0.54:1 0.57:1 0.58:1", "y y n y")]
    [InlineData(true, "10:1 10.04:3 10.07:3 10.08:3", "y y n y")]
    [InlineData(true, "10:1! 10.01:1", "n y")]
    [InlineData(true, "10:1 10:1= 10:0= 10.01:1", "y y n n")]
    [InlineData(false, "10:1 10.02:1 10.04:1 10.05:1", "y n y n")]
    public void A_frame_runs_a_frame_time_after_the_last_keeping_the_cadence_within_the_slack(bool ownClock, string steps, string expected)
    {
        (RelaySmoothTimeFrame smooth, RelayFrameDataSet queue) = Start();
        (smooth.MaxWindowCount, smooth.MaxTimePreciseDelta, smooth.FrameDeltaTime) = (9, 0.1f, 1f / 30);
        var clock = new ScriptedDriver();
        BattleCoreMgr.RegDriver(TestBattle.Driver);
        TestBattle.Driver.RealTime = 0;
        smooth.Driver = ownClock ? clock : null;
        uint pushed = 0, hostFrame = 0;
        var seen = new List<string>();
        foreach (string step in steps.Split(' '))
        {
            string[] p = step.TrimEnd('!', '=').Split(':');
            float now = float.Parse(p[0], CultureInfo.InvariantCulture);
            if (ownClock) clock.RealTime = now;
            else TestBattle.Driver.RealTime = now;
            Fill(queue, ref pushed, int.Parse(p[1], CultureInfo.InvariantCulture));
            if (!step.EndsWith('=')) hostFrame++;
            uint frame = queue.RecvedRunFrameId + (step.EndsWith('!') ? 1u : 0u);
            seen.Add(smooth.CanRunNextFrame(frame, hostFrame, out _) ? "y" : "n");
        }
        Assert.Equal(expected, string.Join(" ", seen));
    }
}

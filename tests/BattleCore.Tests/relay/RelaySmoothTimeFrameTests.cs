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
}

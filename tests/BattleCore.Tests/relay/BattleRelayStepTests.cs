/*
 * Checks how many battle frames the relay step runs per host frame: in catch-up, at a steady pace,
 * after a burst and on a slow host. Start wires a battle to a harness's client and queue, Push
 * fills that queue as the relay would, and QueueInput takes and releases the frames as the battle
 * runs them. A test sets the driver's frame count and the clock before calling UpdateStep, then
 * reads the change in CurrFrameId. The harness returned by Start belongs to the caller, who
 * disposes it.
 */
using System.Linq;
using BattleCore;
using BattleCore.Relay;
using Xunit;

namespace BattleCore.Tests;

public class BattleRelayStepTests
{
    /// <summary>Takes each frame from the queue and releases it after its commands ran.</summary>
    private sealed class QueueInput : BattleInput
    {
        private readonly RelayFrameDataSet m_queue;

        public QueueInput(RelayFrameDataSet queue) => m_queue = queue;

        public override void CollectInput(uint frameId) => m_queue.GetFrameData(frameId);

        protected override void AfterRunCmd(uint frameId) => m_queue.EndFrame(frameId);
    }

    /// <summary>
    /// Both ends are included, and a from above to pushes nothing. Frames go in by rising number,
    /// so none has to wait for an earlier one.
    /// </summary>
    private static void Push(RelayFrameDataSet queue, uint from, uint to)
    {
        for (uint f = from; f <= to; f++) queue.ProcessFrameData(new CSRelaySyncOneFrameData { FrameID = f });
    }

    /// <summary>
    /// The step and the input share the harness's queue, which is also returned, so a frame pushed
    /// by a test is one the battle can run.
    /// </summary>
    private static (RelayHarness Harness, BattleRelayStep Step, RelayFrameDataSet Queue) Start(int fps = 30)
    {
        var h = new RelayHarness();
        BattleContext ctx = BattleCoreMgr.CreateContext(fps, 1, 0);
        Battle battle = BattleCoreMgr.CreateBattle(ctx)!;
        var step = new BattleRelayStep();
        step.BindSource(h.Client, h.Queue);
        Assert.True(battle.StartLevel(new StartLevelParam { LevelType = 3 }, new QueueInput(h.Queue), step, new ScriptedLogic(ctx, 3)));
        return (h, step, h.Queue);
    }

    /// <summary>
    /// Both rows fit 0.3 seconds of frames: 30 gives 9, and 15 gives 4.5, cut to 4. The window
    /// itself starts at 1.
    /// </summary>
    [Theory]
    [InlineData(30, 9)]
    [InlineData(15, 4)]
    public void The_largest_window_follows_the_frame_rate(int fps, int window)
    {
        var (h, step, _) = Start(fps);
        using (h)
        {
            Assert.Equal(window, step.SmoothFrame.MaxWindowCount);
            Assert.Equal(1, step.SmoothWindowCount);
        }
    }

    /// <summary>
    /// A server at 200 is far beyond the gap of 50 that allows direct entry, so the client catches
    /// up. The 120 queued frames then run as 50, 50 and the remaining 20, although the clock does
    /// not move.
    /// </summary>
    [Fact]
    public void In_catch_up_the_step_runs_up_to_fifty_queued_frames_per_host_frame()
    {
        var (h, step, queue) = Start();
        using (h)
        {
            h.LogIn();
            h.Ready(0, 200);
            Assert.True(h.Client.IsTraceReady);
            Push(queue, 1, 120);
            int[] ran = new int[3];
            for (int i = 0; i < 3; i++)
            {
                uint before = step.CurrFrameId;
                step.UpdateStep();
                ran[i] = (int)(step.CurrFrameId - before);
            }
            Assert.Equal(new[] { 50, 50, 20 }, ran);
        }
    }

    [Fact]
    public void Steady_frames_run_one_per_frame_time_and_a_burst_widens_the_window()
    {
        using var log = new LogCapture();
        var (h, step, queue) = Start();
        using (h)
        {
            // A host at 60 frames per second; one relay frame arrives every second host frame.
            float hostDt = 1f / 60;
            uint next = 1;
            int hostFrame = 0;
            for (; hostFrame < 120; hostFrame++)
            {
                TestBattle.Driver.FrameCount = hostFrame + 1;
                h.Now = 10f + hostFrame * hostDt;
                // Arguments are evaluated from left to right and next++ yields the old value, so
                // both ends are the same and exactly one frame is pushed.
                if (hostFrame % 2 == 0) Push(queue, next, next++);
                uint before = step.CurrFrameId;
                step.UpdateStep();
                Assert.InRange(step.CurrFrameId - before, 0u, 1u);
            }
            // 120 host frames push 60 relay frames, so the battle may trail by one at most.
            Assert.InRange(step.CurrFrameId, 59u, 60u);
            Assert.Equal(1, step.SmoothWindowCount);
            Assert.DoesNotContain(log.Lines, l => l.Message.Contains("relay run too many frame", System.StringComparison.Ordinal));

            // Six frames at once: the window opens to six and the first of them runs at once.
            uint ranBefore = step.CurrFrameId;
            // The loop ended with 120, so this makes 121: two host frames, or 1/30 second, after
            // the last step, a full battle frame time.
            hostFrame++;
            TestBattle.Driver.FrameCount = hostFrame + 1;
            h.Now = 10f + hostFrame * hostDt;
            Push(queue, next, next + 5);
            step.UpdateStep();
            Assert.Equal(6, step.SmoothWindowCount);
            Assert.InRange(step.CurrFrameId - ranBefore, 1u, 2u);
        }
    }

    [Fact]
    public void A_host_slower_than_the_battle_logs_running_too_many_frames_once_a_burst()
    {
        using var log = new LogCapture();
        var (h, step, queue) = Start();
        using (h)
        {
            // A host at 20 frames per second for 12 seconds; the relay's 30 frames a second arrive one per 1/30 s.
            uint next = 1;
            int doubled = 0;
            for (int hostFrame = 0; hostFrame < 240; hostFrame++)
            {
                TestBattle.Driver.FrameCount = hostFrame + 1;
                h.Now = 10f + hostFrame / 20f;
                // Integer division gives 1, 3, 4, 6 and so on, so one and two new frames arrive in
                // turn, 360 over the 240 host frames.
                uint due = (uint)((hostFrame + 1) * 30 / 20);
                if (due >= next) Push(queue, next, due);
                next = due + 1;
                uint before = step.CurrFrameId;
                step.UpdateStep();
                if (step.CurrFrameId - before >= 2) doubled++;
            }

            // The catch-up rule keeps the battle up with the relay, two frames in many host frames; one line every five seconds.
            Assert.True(doubled > 50, doubled + " host frames ran two");
            Assert.InRange(step.CurrFrameId, 340u, 360u);
            // Twelve seconds with a line at most every five leave room for three, at about 0, 5
            // and 10 seconds.
            Assert.InRange(log.Lines.Count(l => l.Message.Contains("relay run too many frame", System.StringComparison.Ordinal)), 1, 3);
        }
    }
}

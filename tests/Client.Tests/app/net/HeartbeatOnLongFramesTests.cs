using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using net;
using TestSupport;
using VurGame.App;

namespace Client.Tests.App.Net;

/// <summary>
/// The heartbeat and the reply time-out on a stepped clock, frame by frame as the host runs them: the logic's frame
/// hook at the start of a frame, then the frame's work, then the transport's pump that writes what was queued and hands
/// over what arrived since its last pump. The server answers every heartbeat at once.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class HeartbeatOnLongFramesTests
{
    [Theory]
    [InlineData(1.0 / 60, 60)]
    [InlineData(0.5, 60)]
    [InlineData(3, 120)]
    [InlineData(6, 240)]
    [InlineData(12, 480)]
    public void A_server_that_answers_every_heartbeat_is_never_timed_out_however_long_the_frames_are(double frameSeconds, double playSeconds)
        => ProcessStart.Run(() => Answering(frameSeconds, playSeconds));

    [Theory]
    [InlineData(1.0 / 60)]
    [InlineData(6)]
    public void A_server_that_answers_nothing_is_still_given_up_after_the_missed_heartbeats(double frameSeconds)
        => ProcessStart.Run(() => Silent(frameSeconds));

    internal static void Answering(double frameSeconds, double playSeconds)
    {
        using var run = new Frames();
        int beats = 0;
        for (double played = 0; played < playSeconds; played += frameSeconds)
        {
            run.Frame((float)frameSeconds, answer: true);
            Assert.Equal(0, GameClient.Instance.HeartBeatMisses);
            Assert.Equal(GameClientStatus.StatusEnter, GameClient.Instance.Status);
            beats = run.Conn.Sent.Count(p => p.Head.Cmd == CSHeatBeatReq.CmdId);
        }

        // A beat at the first frame past each interval.
        double spacing = (System.Math.Floor(GameClient.Instance.HeartBeatInterval / frameSeconds) + 1) * frameSeconds;
        Assert.True(beats >= (int)(playSeconds / spacing) - 1, "heartbeats sent: " + beats);
        Assert.DoesNotContain(run.Log.Messages, m => m.StartsWith("msg timeout", System.StringComparison.Ordinal) || m.StartsWith("heat beat", System.StringComparison.Ordinal));
        Assert.True(GameClient.Instance.IsPingValid);
    }

    internal static void Silent(double frameSeconds)
    {
        using var run = new Frames();
        double played = 0;
        while (GameClient.Instance.Status == GameClientStatus.StatusEnter)
        {
            Assert.True(played < 600, "the silent server was never given up");
            run.Frame((float)frameSeconds, answer: false);
            played += frameSeconds;
        }

        Assert.Equal(GameClientStatus.StatusClose, GameClient.Instance.Status);
        Assert.Equal(1, run.Conn.Closes);
        Assert.Contains("heat beat detect timeout", run.Log.At(DLogLevel.ERROR));
        // On short frames, given up at the second missed beat, not after a third (a long frame misses several at once).
        if (frameSeconds < 1) Assert.Equal(["heat beat timeout: 1", "heat beat timeout: 2"], run.Log.At(DLogLevel.WARNING).Where(m => m.StartsWith("heat beat timeout", System.StringComparison.Ordinal)));
    }

    private sealed class Frames : System.IDisposable
    {
        private readonly StepClock m_clock = new();
        private readonly List<CSPkg> m_written = new();
        private int m_queued;

        public Frames()
        {
            Host.ExpectError("|");
            BusSetup.EnsureInit();
            GameAppContext.Current = new GameAppContext(Host.Engine, new TestBridge()) { CreateConnection = () => Conn };
            GameTime.Rebind(m_clock);
            GameClient.Instance.Status = GameClientStatus.StatusEnter;
        }

        public HeadlessHost Host { get; } = new();

        public LogCapture Log { get; } = new();

        public ScriptedGameConnection Conn { get; } = new();

        /// <summary>One frame of the given length: the frame hook, the work, then the pump.</summary>
        public void Frame(float seconds, bool answer)
        {
            GameTime.StartFrame();
            GameClient.Instance.OnUpdate();
            m_clock.Now += seconds;

            // The replies to what the last pump wrote have arrived by now; what the frame queued is written.
            if (answer)
            {
                foreach (CSPkg sent in m_written.Where(p => p.Head.Cmd == CSHeatBeatReq.CmdId))
                {
                    float echoTime = sent.Body.HeatBeatReq!.HeatEchoTime;
                    Conn.Deliver(CSHeatBeatRes.CmdId, sent.Head.Echo, p => p.Body.HeatBeatRes!.HeatEchoTime = echoTime);
                }
            }

            m_written.Clear();
            m_written.AddRange(Conn.Sent.Skip(m_queued));
            m_queued = Conn.Sent.Count;
        }

        public void Dispose()
        {
            GameTime.Rebind(null);
            GameAppContext.Current = null;
            Log.Dispose();
            Host.Dispose();
        }
    }

    // The frame snapshot and the live real time are the same stepped value at the start of a frame; the live one moves on with the work.
    private sealed class StepClock : IFrameClock
    {
        public float Now { get; set; } = 10f;

        private float m_frameStart = 10f;

        public float Time => m_frameStart;

        public float DeltaTime => 0f;

        public int FrameCount => 0;

        public float UnscaledTime => m_frameStart = Now;

        public float RealtimeSinceStartup => Now;
    }
}

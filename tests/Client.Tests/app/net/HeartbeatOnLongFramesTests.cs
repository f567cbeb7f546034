using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using net;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Config;

namespace Client.Tests.App.Net;

/// <summary>
/// The heartbeat and the reply time-out on a stepped clock, frame by frame as the host runs them: the logic's frame
/// hook at the start of a frame, then the frame's work, then the transport's pump that writes what was queued and hands
/// over what arrived since its last pump. The server answers every heartbeat at once.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class HeartbeatOnLongFramesTests
{
    // A beat goes at the first frame strictly past the 5 s interval (2.5 s frames: every third frame, not every second).
    // The ping shown is a quarter of the round trip in milliseconds: here each answer comes two frame ends after its beat.
    [Theory]
    [InlineData(1.0 / 60, 60, 12, 8)]
    [InlineData(0.5, 60, 11, 250)]
    [InlineData(2.5, 30, 4, 1250)]
    [InlineData(3, 120, 20, 1500)]
    [InlineData(6, 240, 40, 3000)]
    [InlineData(12, 480, 40, 6000)]
    public void A_server_that_answers_every_heartbeat_is_never_timed_out_however_long_the_frames_are(double frameSeconds, double playSeconds, int beats, int ping)
        => ProcessStart.Run(() => Answering(frameSeconds, playSeconds, beats, ping));

    // A test run's hold keeps a request waiting over an open connection; a closed one ends it at its time-out still.
    [Theory]
    [InlineData(false, GameClientStatus.StatusEnter, true)]
    [InlineData(true, GameClientStatus.StatusEnter, false)]
    [InlineData(true, GameClientStatus.StatusLogin, false)]
    [InlineData(true, GameClientStatus.StatusClose, true)]
    [InlineData(true, GameClientStatus.StatusReconnect, true)]
    public void A_request_times_out_unless_the_hold_keeps_it_over_an_open_connection(bool hold, GameClientStatus status, bool timedOut)
        => ProcessStart.Run(() =>
        {
            using var run = new Frames();
            GameClient.Instance.HoldForReplies = hold;
            CSMsgResult? got = null;
            Assert.True(GameClient.Instance.SendCSMsg(ProtoUtil.BuildCSMsg(2005), 2006, (r, _) => got ??= r));
            GameClient.Instance.Status = status;

            for (int frame = 0; frame < 30 * 60; frame++) run.Frame(1f / 60, answer: false);

            Assert.Equal(timedOut ? CSMsgResult.MsgTimeOut : null, got);
        });

    [Fact]
    public void A_reconnection_starts_the_heartbeat_afresh_with_no_ping_until_its_first_answer_and_no_misses()
        => ProcessStart.Run(() =>
        {
            using var run = new Frames();
            for (int frame = 0; frame < 10 * 60; frame++) run.Frame(1f / 60, answer: true);
            Assert.True(GameClient.Instance.IsPingValid);
            while (GameClient.Instance.HeartBeatMisses == 0) run.Frame(1f / 60, answer: false);

            GameClient.Instance.Connect("peer", 7000, true);
            GameClient.Instance.Status = GameClientStatus.StatusEnter;
            Assert.Equal((false, 0, 0), (GameClient.Instance.IsPingValid, GameClient.Instance.Ping, GameClient.Instance.HeartBeatMisses));
            int beats = run.Conn.Sent.Count(p => p.Head.Cmd == CSHeatBeatReq.CmdId);
            run.Frame(1f / 60, answer: false);
            Assert.Equal(beats + 1, run.Conn.Sent.Count(p => p.Head.Cmd == CSHeatBeatReq.CmdId));
        });

    [Fact]
    public void A_server_that_answers_no_heartbeat_but_sends_other_packages_is_kept()
        => ProcessStart.Run(() =>
        {
            using var run = new Frames();
            for (int frame = 1; frame <= 60 * 60; frame++)
            {
                run.Frame(1f / 60, answer: false);
                if (frame % (4 * 60) == 0) run.Conn.Deliver(CSNotifySvrTime.CmdId, 0, p => p.Body.NotifySvrTime!.SvrTime = 1_700_000_000);
            }

            Assert.Equal(GameClientStatus.StatusEnter, GameClient.Instance.Status);
            Assert.Equal(0, run.Conn.Closes);
        });

    [Theory]
    [InlineData(1.0 / 60, null, 2)]
    [InlineData(6, null, 2)]
    [InlineData(1.0 / 60, 3f, 3)]
    [InlineData(1.0 / 60, 1f, 1)]
    [InlineData(1.0 / 60, 0f, 2)]
    [InlineData(1.0 / 60, -1f, 2)]
    public void A_server_that_answers_nothing_is_still_given_up_after_the_missed_heartbeats(double frameSeconds, float? missLimit, int misses)
        => ProcessStart.Run(() => Silent(frameSeconds, missLimit, misses));

    // A missing or non-positive interval or message time-out reads as 5 s.
    [Theory]
    [InlineData(null, null, 5f, 5f)]
    [InlineData(3f, 2f, 3f, 2f)]
    [InlineData(0f, 0f, 5f, 5f)]
    [InlineData(-1f, -1f, 5f, 5f)]
    public void The_heartbeat_interval_and_the_reply_time_out_come_from_their_parameters(float? interval, float? timeout, float beats, float waits)
        => ProcessStart.Run(() =>
        {
            using var run = new Frames((FuncIdDef.GameClientHeatBeatDurTime, interval), (FuncIdDef.GameClientMsgTimeout, timeout));
            Assert.Equal((beats, waits), (GameClient.Instance.HeartBeatInterval, GameClient.Instance.Dispatcher.Timeout));
        });

    internal static void Answering(double frameSeconds, double playSeconds, int beats, int ping)
    {
        using var run = new Frames();
        int sent = 0;
        for (double played = 0; played < playSeconds; played += frameSeconds)
        {
            run.Frame((float)frameSeconds, answer: true);
            Assert.Equal(0, GameClient.Instance.HeartBeatMisses);
            Assert.Equal(GameClientStatus.StatusEnter, GameClient.Instance.Status);
            sent = run.Conn.Sent.Count(p => p.Head.Cmd == CSHeatBeatReq.CmdId);
        }

        Assert.Equal(beats, sent);
        Assert.DoesNotContain(run.Log.Messages, m => m.StartsWith("msg timeout", System.StringComparison.Ordinal) || m.StartsWith("heat beat", System.StringComparison.Ordinal));
        Assert.True(GameClient.Instance.IsPingValid);
        Assert.Equal(ping, GameClient.Instance.Ping);
    }

    internal static void Silent(double frameSeconds, float? missLimit, int misses)
    {
        using var run = new Frames((FuncIdDef.GameClientHeatBeatRetryCount, missLimit));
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
        // On short frames, given up at the last missed beat allowed, not after one more (a long frame misses several at once).
        if (frameSeconds < 1) Assert.Equal(Enumerable.Range(1, misses).Select(n => "heat beat timeout: " + n), run.Log.At(DLogLevel.WARNING).Where(m => m.StartsWith("heat beat timeout", System.StringComparison.Ordinal)));
    }

    private sealed class Frames : System.IDisposable
    {
        private readonly StepClock m_clock = new();
        private readonly List<CSPkg> m_written = new();
        private int m_queued;

        /// <summary>Parameters given a value are set in the parameter table; with none given there is no table.</summary>
        public Frames(params (FuncIdDef Id, float? Value)[] parameters)
        {
            Host.ExpectError("|");
            BusSetup.EnsureInit();
            GameAppContext.Current = new GameAppContext(Host.Engine, new TestBridge()) { CreateConnection = () => Conn };
            FuncParamConfig[] rows = parameters.Where(p => p.Value is not null).Select(p => new FuncParamConfig { FuncID = (int)p.Id, FuncVal = p.Value!.Value }).ToArray();
            if (rows.Length > 0) GameAppContext.Current.Params = new ParamConfigMgr(Tables.Reader(("FuncParamConfig", Tables.File(rows))).Util);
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

using VurGame;

namespace BattleCore.Relay;

/// <summary>
/// Runs frame n only once it has arrived from the relay server, paced by the smoothing window; in
/// catch-up it runs up to 50 queued frames per host frame.
/// </summary>
public sealed class BattleRelayStep : BattleStep
{
    public int MaxRunFrameOnTraceReady = 50;

    private RelayFrameDataSet? m_relaySource;
    private BattleClient? m_client;
    private float m_statFpsDurTime;
    private int m_statFrameCnt;
    private int m_lastStatFps;
    private float m_statPrevFrameTime;
    private readonly RelaySmoothTimeFrame m_smoothFrame = new();
    private bool m_traceReady;
    private float m_lastTooManyLogTime = float.NegativeInfinity;

    /// <summary>Host seconds within which later host frames that run too many frames join the logged one's burst.</summary>
    public const float TooManyLogInterval = 5f;

    public void BindSource(BattleClient client, RelayFrameDataSet source)
    {
        m_client = client;
        m_relaySource = source;
    }

    public int SmoothWindowCount => m_smoothFrame.SmoothWindowCount;

    public RelaySmoothTimeFrame SmoothFrame => m_smoothFrame;

    protected override void OnInit()
    {
        m_smoothFrame.BindSource(Context.fps, m_relaySource!);
        m_smoothFrame.Driver = Context.driver;
    }

    public override int RealFps
    {
        get
        {
            if (m_statFpsDurTime <= 0.001f) return m_lastStatFps;
            m_lastStatFps = (int)(m_statFrameCnt / m_statFpsDurTime);
            if (m_statFpsDurTime > 0.2f)
            {
                m_statFrameCnt = 0;
                m_statFpsDurTime = 0;
            }
            return m_lastStatFps;
        }
    }

    public override void UpdateStep()
    {
        if (m_ownBattle == null || !m_ownBattle.IsStartBattle()) return;
        bool trace = m_client!.IsTraceReady;
        if (trace != m_traceReady)
        {
            m_traceReady = trace;
            if (!trace) m_smoothFrame.ResetWindow();
        }
        if (trace)
        {
            for (int ran = 0; ran < MaxRunFrameOnTraceReady && !Held && m_relaySource!.CanRunNextFrame(m_currFrame + 1); ran++)
            {
                RunFrame();
            }
            return;
        }
        uint hostFrame = unchecked((uint)Context.driver!.GetHostFrameCount());
        int count = 0;
        bool anyReduced = false;
        while (!Held)
        {
            bool run = m_smoothFrame.CanRunNextFrame(m_currFrame + 1, hostFrame, out bool reduced);
            anyReduced |= reduced;
            if (!run) break;
            RunFrame();
            count++;
        }
        // PERF: the level is asked first, so that a quiet log builds no arguments. MEND: a host slower than the battle's
        // rate runs two frames in many of its frames by the catch-up rule, a line each (some 1,100 a match); the line now
        // goes out once a burst, a burst being such host frames within the interval of the one logged.
        if (count >= 2 && !anyReduced && BLogger.IsLevelOn(BLogLevel.ERROR) && StartsBurst())
        {
            BLogger.Error("relay run too many frame: {0}, RealFps:{1}, SmoothWindow:{2}, FrameCountInQueue:{3} CurrFrame:{4} ",
                count, RealFps, SmoothWindowCount, m_relaySource!.FrameCountInQueue, m_currFrame);
        }
    }

    private bool StartsBurst()
    {
        float now = Context.driver!.GetHostRealTime();
        if (now - m_lastTooManyLogTime < TooManyLogInterval) return false;
        m_lastTooManyLogTime = now;
        return true;
    }

    private void RunFrame()
    {
        m_currFrame++;
        Simulate(m_currFrame);
        float now = Context.driver!.GetHostRealTime();
        if (m_statPrevFrameTime > 0.001f)
        {
            m_statFrameCnt++;
            m_statFpsDurTime += now - m_statPrevFrameTime;
        }
        m_statPrevFrameTime = now;
    }
}

/*
 * Answers whether the next queued relay frame may run now. BindSource has to come first, as it
 * supplies the queue and the timings. The first CanRunNextFrame call with a new host frame count
 * is paced by the clock and refreshes the window; repeat calls with that count look only at the
 * queue. Frames are never dequeued here, only counted.
 */
using VurGame;

namespace BattleCore.Relay;

/// <summary>
/// Paces relay frames against host real time with an adaptive window of frames kept in reserve.
/// It decides only when frames run, never what they compute.
/// </summary>
public sealed class RelaySmoothTimeFrame
{
    public int MaxWindowCount = 5;
    public int WindowReduceStep = 1;
    public float WindowReduceDurTime = 0.2f;
    public int WindowReduceMaxSeq = 2;
    public float MaxTimePreciseDelta = 0.1f;
    public float FrameDeltaTime;

    /// <summary>The clock's driver: the battle's; the host driver until a battle binds it.</summary>
    public IBattleCoreDriver? Driver { get; set; }

    private RelayFrameDataSet? m_source;
    private uint m_hostFrameCount;
    private int m_windowCount;
    private float m_nextRunFrameTime;
    private float m_startStatDeltaFrameTime;
    private int m_minFrameCountInQueue;
    private int m_maxFrameCountInQueue;
    private int m_seqDecFrameCount;

    public int SmoothWindowCount => m_windowCount;

    /// <summary>
    /// Overwrites the public tuning fields, so values set earlier are lost. At 20 fps the window
    /// cap is 6 frames, the reduce period 0.3 s and the tolerated lag 0.15 s.
    /// </summary>
    public void BindSource(int fps, RelayFrameDataSet frameSet)
    {
        float x = 1f / fps;
        MaxWindowCount = (int)(0.3f / x);
        WindowReduceStep = 1;
        WindowReduceDurTime = 6 * x;
        WindowReduceMaxSeq = 2;
        MaxTimePreciseDelta = 3 * x;
        FrameDeltaTime = x;
        BLogger.Info("Smooth Fps:{0}, TimePrecise:{1}, ReduceDur:{2}, WindowCount:{3}", fps, MaxTimePreciseDelta, WindowReduceDurTime, MaxWindowCount);
        m_source = frameSet;
        ResetWindow();
    }

    public void ResetWindow()
    {
        m_seqDecFrameCount = 0;
        m_nextRunFrameTime = 0;
        m_startStatDeltaFrameTime = 0;
        m_minFrameCountInQueue = 0;
        m_maxFrameCountInQueue = 0;
        m_hostFrameCount = 0;
        m_windowCount = 1;
    }

    /// <summary>
    /// reduceWindow can be true even when the result is false, because the window is refreshed
    /// before the frame's arrival is checked.
    /// </summary>
    public bool CanRunNextFrame(uint frameId, uint hostFrameCount, out bool reduceWindow)
    {
        reduceWindow = false;
        int count = m_source!.FrameCountInQueue;
        uint received = m_source.RecvedRunFrameId;
        if (hostFrameCount == m_hostFrameCount)
        {
            // Catch-up within one host frame: extra frames run while the queue still holds a full
            // window, without moving the deadline.
            return received >= frameId && count >= m_windowCount;
        }
        m_hostFrameCount = hostFrameCount;
        float now = (Driver ?? BattleCoreMgr.HostDriver)!.GetHostRealTime();
        if (now < m_nextRunFrameTime) return false;
        CheckRefreshWindowCount(now, out bool expand, out reduceWindow);
        // The deadline stays put, so a late frame can run as soon as it arrives.
        if (received < frameId) return false;
        if (m_nextRunFrameTime > 1.0f && !expand && m_nextRunFrameTime + MaxTimePreciseDelta >= now)
        {
            // Steps from the deadline, not from now, so small delays don't add up: due 10.00,
            // asked at 10.04, next 10.05 at 20 fps. Asked at 10.20, beyond the tolerance, it
            // restarts at 10.25.
            m_nextRunFrameTime += FrameDeltaTime;
        }
        else
        {
            m_nextRunFrameTime = now + FrameDeltaTime;
        }
        return true;
    }

    public void CheckRefreshWindowCount(float nowTime, out bool expandWindow, out bool reduceWindow)
    {
        int count = m_source!.FrameCountInQueue;
        expandWindow = false;
        reduceWindow = false;
        int w = m_windowCount;
        if (count > w)
        {
            m_windowCount = MaxWindowCount < count ? MaxWindowCount : count;
            expandWindow = m_windowCount > w;
            return;
        }
        if (count > m_maxFrameCountInQueue) m_maxFrameCountInQueue = count;
        // A minimum of 0 means no statistics yet or an empty queue; either restarts the period.
        if (m_minFrameCountInQueue < 1)
        {
            m_startStatDeltaFrameTime = nowTime;
            m_minFrameCountInQueue = count;
        }
        else if (count < m_minFrameCountInQueue)
        {
            m_minFrameCountInQueue = count;
        }
        if (!(nowTime > m_startStatDeltaFrameTime + WindowReduceDurTime)) return;
        // The maximum may date from a larger window, hence the clamp. Window 5 with counts 3 to 4
        // gives 2, so it shrinks to 4; counts 1 to 5 give 5 and it stays.
        int jitter = (w < m_maxFrameCountInQueue ? w : m_maxFrameCountInQueue) - m_minFrameCountInQueue + 1;
        if (w - WindowReduceStep >= (jitter > 1 ? jitter : 1))
        {
            m_windowCount = w - WindowReduceStep;
            reduceWindow = true;
        }
        // Counts checks, not just reductions. The period start is kept between them, so the next
        // check can follow at once until the limit clears the statistics.
        m_seqDecFrameCount++;
        if (m_seqDecFrameCount >= WindowReduceMaxSeq)
        {
            m_minFrameCountInQueue = 0;
            m_maxFrameCountInQueue = 0;
            m_seqDecFrameCount = 0;
        }
    }
}

/*
 * Holds the settings, states, event kinds and traffic counters that BattleClient works with; times
 * are in seconds and frame limits in battle frames.
 */
namespace BattleCore.Relay;

/// <summary>Tunables of the relay client.</summary>
public sealed class BattleClientConfig
{
    public float SendReadyIntervalTime = 0.2f;
    /// <summary>
    /// Largest distance to the server at which a ready answer still leads straight into battle.
    /// </summary>
    public int EnterWaitReadyStatusFrameCount = 50;
    /// <summary>
    /// Catch-up ends when the distance falls below this; keep it under the limit above.
    /// </summary>
    public int RecoveryReadyStatusFrameCount = 20;
    public float OfflineTimeout = 2f;
    public float ReReadyTimeout = 2f;
    public int ConnectRetryCount = 3;
}

/// <summary>
/// The order matters: BattleClient tests ranges of these values, so a new state must not fall
/// inside one by accident.
/// </summary>
public enum BattleClientStatus
{
    StatusInit = 0,
    StatusConnecting = 1,
    StatusConnected = 2,
    StatusWaitBattle = 3,
    StatusWaitTraceReady = 4,
    StatusBattle = 5,
    StatusOffline = 6,
    StatusFinish = 7,
}

public enum BattleClientFinishReason
{
    NoReason = 0,
    SvrRoomStatusFinish = 1,
    SvrRoomReadyError = 2,
}

public enum ClientSocketEventType
{
    EventConnected = 0,
    EventConnectFail = 1,
    EventConnectTimeout = 2,
}

/// <summary>Upload or reception statistics of the relay client.</summary>
public sealed class BattleNetStat
{
    public float m_startTime;
    public int m_totalSize;
    public int m_thisSecTime;
    public int m_thisSecSize;
    public int m_thisSecMaxFrameOnce;

    public void Reset()
    {
        m_startTime = 0;
        m_totalSize = 0;
        m_thisSecTime = 0;
        m_thisSecSize = 0;
    }

    public void ReportOnePkgFrameCount(int frameCount)
    {
        if (frameCount > m_thisSecMaxFrameOnce) m_thisSecMaxFrameOnce = frameCount;
    }

    /// <summary>Counts a datagram's bytes at a real time: the first one starts the statistics' time.</summary>
    public void ReportSize(int size, float now)
    {
        // Empty datagrams are skipped, since a total of 0 marks that nothing has been counted yet.
        if (size <= 0) return;
        if (m_totalSize == 0) m_startTime = now;
        m_totalSize += size;
        int sec = (int)now;
        // A new whole second restarts the sum: 500 bytes at 10.2 and 300 at 10.9 give 800, then
        // 100 at 11.1 gives 100.
        if (sec != m_thisSecTime)
        {
            m_thisSecTime = sec;
            m_thisSecSize = 0;
        }

        m_thisSecSize += size;
    }
}

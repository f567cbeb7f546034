using System.Globalization;
using BattleCore;
using BattleCore.Relay;
using VurGame.App;

namespace VurGame.Battle.Flow;

/// <summary>The relay queries of the battle windows and the developer overlay, and the five-second traffic line.</summary>
public sealed partial class BattleCoreSys
{
    private const string StatisticsTimerName = "debug battle core";
    private const float StatisticsInterval = 5f;

    private GameTimer? m_timer;

    /// <summary>The relay source's server frame minus the frame the client has run; 0 without relay.</summary>
    public int DelayFrameCount => m_currRelaySource is { } source ? (int)(source.SvrFrameId - source.ClientRunFrameId) : 0;

    /// <summary>The received relay frames waiting to run; 0 without relay.</summary>
    public int FrameCountInQueue => m_currRelaySource?.FrameCountInQueue ?? 0;

    public BattleClientStatus ClientStatus => m_currClient?.Status ?? BattleClientStatus.StatusInit;

    /// <summary>The relay client's bytes sent so far; 0 without a client.</summary>
    public int SendBattleSize => m_currClient?.SendStat.m_totalSize ?? 0;

    /// <summary>The relay client's bytes received so far; 0 without a client.</summary>
    public int RecvBattleSize => m_currClient?.RecvStat.m_totalSize ?? 0;

    private void StartStatisticsTimer() =>
        m_timer ??= GameTimerMgr.Instance.CreateLoopTimer(StatisticsTimerName, StatisticsInterval, LogStatistics);

    /// <summary>Writes the traffic line of the running relay battle, as the timer does every five seconds.</summary>
    public void LogStatistics()
    {
        if (m_currClient is not { } client || m_battleStep is null || m_driver is null) return;
        string? line = StatisticsLine(client.SendStat, client.RecvStat, m_battleStep.CurrFrameId, m_driver.GetHostRealTime());
        if (line is not null) DLogger.Info(line);
    }

    /// <summary>
    /// The traffic line of a relay battle at a real time, or nothing before a byte was sent, within the first second
    /// of sending, or before a byte was received.
    /// </summary>
    public static string? StatisticsLine(BattleNetStat send, BattleNetStat recv, uint frameId, float now)
    {
        System.ArgumentNullException.ThrowIfNull(send);
        System.ArgumentNullException.ThrowIfNull(recv);
        if (send.m_totalSize < 1) return null;
        float elapsed = now - send.m_startTime;
        if (elapsed <= 1f || recv.m_totalSize <= 0) return null;
        CultureInfo c = CultureInfo.InvariantCulture;
        return string.Format(c, "send: {0}K,{1}, recv:{2}K,{3}, frame count: {4} time; {5} relay_max_frame:{6}, recv_max_frame:{7}",
            send.m_totalSize / 1024, (send.m_totalSize / elapsed).ToString("G7", c), recv.m_totalSize / 1024,
            (recv.m_totalSize / elapsed).ToString("G7", c), frameId, elapsed.ToString("G7", c),
            send.m_thisSecMaxFrameOnce, recv.m_thisSecMaxFrameOnce);
    }
}

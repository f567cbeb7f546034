/*
 * Checks the battle's network reporting at two levels. The traffic line and the ping are pure
 * calculations, fed hand-made counters and frame times. The relay queries are read from the
 * BattleCoreSys singleton with no relay battle started, so that check goes through
 * ProcessStart.Run.
 */
using BattleCore.Relay;
using Client.Tests.Support;
using VurGame.Battle.Flow;

namespace Client.Tests.Battle.Flow;

/// <summary>The battle's relay queries and its five-second traffic line.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class BattleStatisticsTests
{
    [Theory]
    // Nothing before a byte was sent, within the first second of sending, or before a byte was received.
    [InlineData(0, 10f, 500, 2, 3, 40u, 20f, null)]
    [InlineData(2048, 10f, 500, 2, 3, 40u, 11f, null)]
    [InlineData(2048, 10f, 0, 2, 3, 40u, 20f, null)]
    [InlineData(2048, 10f, 500, 2, 3, 40u, 11.5f, "send: 2K,1365.333, recv:0K,333.3333, frame count: 40 time; 1.5 relay_max_frame:2, recv_max_frame:3")]
    [InlineData(5000, 0f, 10240, 1, 4, 300u, 8f, "send: 4K,625, recv:10K,1280, frame count: 300 time; 8 relay_max_frame:1, recv_max_frame:4")]
    public void The_traffic_line_shows_both_ways_totals_and_rates_over_the_seconds_since_the_first_byte_sent(
        int sent, float start, int received, int sentMax, int receivedMax, uint frame, float now, string? line)
    {
        var send = new BattleNetStat { m_totalSize = sent, m_startTime = start, m_thisSecMaxFrameOnce = sentMax };
        // The receive start is set half a second later to show which clock the rates use: with now
        // at 11.5, 500 bytes over the sender's 1.5 seconds give 333.3333, while the receiver's own
        // second would give 500.
        var recv = new BattleNetStat { m_totalSize = received, m_startTime = start + 0.5f, m_thisSecMaxFrameOnce = receivedMax };
        Assert.Equal(line, BattleCoreSys.StatisticsLine(send, recv, frame, now));
    }

    /// <summary>
    /// Frame time times window in milliseconds: 1/15 s by 1 is 66.67, cut to 66, and a window of 0
    /// gives 0.
    /// </summary>
    [Theory]
    // A slow room's 15 frames a second with a window of one frame: 66, truncated.
    [InlineData(15, 1, 66)]
    [InlineData(30, 1, 33)]
    [InlineData(30, 3, 100)]
    [InlineData(30, 0, 0)]
    public void The_ping_is_the_smoothing_windows_milliseconds_truncated(int fps, int window, int ping)
        => Assert.Equal(ping, BattleCoreSys.PingOf(1f / fps, window));

    [Fact]
    public void Without_a_relay_battle_the_relay_queries_answer_nothing_and_no_line_is_written()
        => ProcessStart.Run(NoRelay);

    internal static void NoRelay()
    {
        // Capture starts before the singleton is touched, so the empty log also covers its
        // creation.
        using var log = new LogCapture();
        BattleCoreSys sys = BattleCoreSys.Instance;
        sys.LogStatistics();
        Assert.Equal((false, 0, 0, BattleClientStatus.StatusInit, 0, 0, 0, false),
            (sys.IsInRelayBattle, sys.DelayFrameCount, sys.FrameCountInQueue, sys.ClientStatus, sys.SendBattleSize, sys.RecvBattleSize, sys.BattlePing, sys.IsTraceReadyStatus));
        Assert.Empty(log.Events);
    }
}

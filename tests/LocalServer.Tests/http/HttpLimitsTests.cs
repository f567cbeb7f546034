/*
 * Checks how HttpLimits works out its settled connection count: 4,096 less a sixteenth (256) gives
 * 3,840, a margin of 0 or a missing total gives null, and a margin above the total gives 0.
 */
using LocalServer;

namespace LocalServer.Tests.Http;

public sealed class HttpLimitsTests
{
    // -1: the margin left unset.
    [Theory]
    [InlineData(4_096L, -1, 3_840L)]
    [InlineData(20L, -1, 19L)]
    [InlineData(4_096L, 10, 4_086L)]
    [InlineData(4_096L, 0, null)]
    [InlineData(100L, 500, 0L)]
    [InlineData(null, 10, null)]
    public void Idle_connections_close_from_a_sixteenth_of_the_total_below_it_unless_a_margin_is_set(long? total, int margin, long? settled)
    {
        var limits = new HttpLimits { MaxConcurrentConnections = total, IdleCloseMargin = margin < 0 ? null : margin };
        Assert.Equal(settled, limits.SettledConnections);
    }
}

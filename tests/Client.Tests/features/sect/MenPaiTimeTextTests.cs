using VurGame.Features.Sect;

namespace Client.Tests.Features.Sect;

/// <summary>The time left of a cultivation (all three parts) and of a task (leading zero parts left out).</summary>
public sealed class MenPaiTimeTextTests
{
    [Theory]
    [InlineData(3000, false, "00:50:00")]
    [InlineData(309, false, "00:05:09")]
    [InlineData(0, false, "00:00:00")]
    [InlineData(90061, false, "25:01:01")]
    [InlineData(-5, false, "00:00:00")]
    [InlineData(309, true, "05:09")]
    [InlineData(9, true, "09")]
    [InlineData(3609, true, "01:00:09")]
    public void Time_left_reads_hours_minutes_and_seconds(long seconds, bool ignoreFirstZero, string expected)
        => Assert.Equal(expected, MenPaiTimeText.Format(seconds, ignoreFirstZero));
}

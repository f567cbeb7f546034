using LocalServer;

namespace LocalServer.Tests;

public sealed class PeerDaysTests
{
    private const long Day = 86_400;

    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(Day - 1, 0, 0, 0)]
    [InlineData(Day, 0, 0, 1)]
    [InlineData(-1, 0, 0, -1)]
    [InlineData(-Day, 0, 0, -1)]
    [InlineData(-Day - 1, 0, 0, -2)]
    [InlineData(5 * 3600 - 1, 0, 5 * 3600, -1)]
    [InlineData(5 * 3600, 0, 5 * 3600, 0)]
    [InlineData(Day + 5 * 3600 - 1, 0, 5 * 3600, 0)]
    [InlineData(16 * 3600 - 1, 8 * 3600, 0, 0)]
    [InlineData(16 * 3600, 8 * 3600, 0, 1)]
    [InlineData(5 * 3600 - 1, -5 * 3600, 0, -1)]
    [InlineData(5 * 3600, -5 * 3600, 0, 0)]
    [InlineData(21 * 3600, 8 * 3600, 5 * 3600, 1)]
    [InlineData(21 * 3600 - 1, 8 * 3600, 5 * 3600, 0)]
    public void A_day_starts_at_its_start_second_of_the_server_s_local_midnight(long utc, int zone, int dayStart, long day)
    {
        Assert.Equal(day, PeerDays.Of(utc, zone, dayStart));
    }
}

using VurGame.Features.Sect;

namespace Client.Tests.Features.Sect;

/// <summary>
/// Whether a day start has passed since the last dual cultivation with a companion, on server-local seconds with the
/// day start raised to the next whole second.
/// </summary>
public sealed class ShuangXiuRestTests
{
    private const int Zone = 8 * 3600;

    // A server-local midnight, and the last dual cultivation at 23:00 local that evening (server seconds are UTC).
    private const long Midnight = 20_000L * 86_400;
    private const uint LastAt2300 = (uint)(Midnight + (23 * 3600) - Zone);

    [Theory]
    [InlineData(0f, 23 * 3600 + 3599, false)]
    [InlineData(0f, 24 * 3600, true)]
    [InlineData(18000f, 24 * 3600, false)]
    [InlineData(18000f, 29 * 3600 - 1, false)]
    [InlineData(18000f, 29 * 3600, true)]
    [InlineData(17999.5f, 29 * 3600 - 1, false)]
    [InlineData(17999.5f, 29 * 3600, true)]
    public void A_companion_rests_until_the_next_day_start_after_its_last_dual_cultivation(float dayResetTime, long localSecondsAfterMidnight, bool rested)
        => Assert.Equal(rested, ShuangXiuPage.IsRest(LastAt2300, Midnight + localSecondsAfterMidnight, Zone, dayResetTime));

    [Fact]
    public void A_companion_never_cultivated_with_has_rested()
        => Assert.True(ShuangXiuPage.IsRest(0, Midnight, Zone, 18000f));
}

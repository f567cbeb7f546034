using VurGame.Features.Items;

namespace Client.Tests.Features.Items.Widgets;

public sealed class PlayerPropertyItemsTests
{
    [Theory]
    // A whole number rounds down on both sides: floor(185.85) = 185.
    [InlineData(123.9f, false, true, 0.5f, "123", "185")]
    [InlineData(0.05f, true, true, 0.5f, "5%", "7.5%")]
    [InlineData(0.123456f, true, true, 0f, "12.3456%", "12.3456%")]
    [InlineData(2.5f, false, false, 0.2f, "2.5", "3")]
    [InlineData(1000f, false, true, 0.1f, "1000", "1100")]
    // Float noise does not show: 0.06 × 1.2 is 7.2 %, not 7.2000003 %; 400.4 × 1.2 reads 480.48.
    [InlineData(0.06f, true, true, 0.2f, "6%", "7.2%")]
    [InlineData(400.4f, false, false, 0.2f, "400.4", "480.48")]
    public void The_raised_value_is_the_base_times_one_plus_the_privilege_ratio(float value, bool percent, bool whole, float p, string shown, string raised)
        => Assert.Equal((shown, raised), PlayerPropertyItems.ValueTexts(value, percent, whole, p));
}

using VurGame.Features.Activities;

namespace Client.Tests.Features.Activities;

/// <summary>The festivals' numbers as shown: real-money prices in hundredths or whole, discounts in tenths, each in its shortest form.</summary>
public sealed class FestivalTextTests
{
    [Theory]
    [InlineData(3000, true, "30")]
    [InlineData(2999, true, "29.99")]
    [InlineData(1999, true, "19.99")]
    [InlineData(650, true, "6.5")]
    [InlineData(3000, false, "3000")]
    [InlineData(0, true, "0")]
    public void A_price_in_hundredths_shows_its_shortest_decimal(int price, bool hundredths, string shown)
        => Assert.Equal(shown, FestivalText.Shortest(FestivalText.ShownPrice(price, hundredths)));

    [Theory]
    [InlineData(75, "7.5")]
    [InlineData(80, "8")]
    [InlineData(33, "3.3")]
    [InlineData(5, "0.5")]
    public void A_discount_in_tenths_shows_its_shortest_form(int greatValue, string shown)
        => Assert.Equal(shown, FestivalText.Discount(greatValue));
}

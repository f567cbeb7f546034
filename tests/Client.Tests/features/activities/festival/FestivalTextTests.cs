/*
 * Checks how festival prices, discounts and count-down texts are written by calling FestivalText
 * and FestivalCountDown directly, with no game started. A price goes through ShownPrice and then
 * Shortest, so the two are tested as one step. The count-down cases write into a stack buffer and
 * read back just the reported length.
 */
using VurGame.Features.Activities;

namespace Client.Tests.Features.Activities;

/// <summary>The festivals' numbers as shown: real-money prices in hundredths or whole, discounts in tenths, each in its shortest form.</summary>
public sealed class FestivalTextTests
{
    /// <summary>
    /// With the flag set, 650 is 6.50 and drops its last zero to read 6.5; with it off, 3000 stays
    /// whole.
    /// </summary>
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

    [Theory]
    // A text and its parts -> what is written, or null when it cannot be written from its parts.
    [InlineData("{0} days {1} h {2} min {3} s", "1", "02", "03", "04", "1 days 02 h 03 min 04 s")]
    [InlineData("{0}天{1}时{2}分{3}秒", "0", "23", "59", "09", "0天23时59分09秒")]
    [InlineData("Ends in: {0}", "5 days", "", "", "", "Ends in: 5 days")]
    [InlineData("No places", "x", "", "", "", "No places")]
    [InlineData("{1}{0}", "a", "b", "", "", "ba")]
    [InlineData("{{0}}", "a", "", "", "", null)]
    [InlineData("{4}", "a", "", "", "", null)]
    [InlineData("{0", "a", "", "", "", null)]
    [InlineData("a}", "a", "", "", "", null)]
    public void A_count_down_text_is_filled_from_its_parts_or_refused(string template, string p0, string p1, string p2, string p3, string? written)
    {
        System.Span<char> chars = stackalloc char[64];
        // A refusal becomes null, and n is read after a success alone. {4} is refused because the
        // parts are numbered 0 to 3, and {{0}} is refused too, not read as escaped braces.
        bool ok = FestivalCountDown.TryFill(chars, template, p0, p1, p2, p3, out int n);
        Assert.Equal(written, ok ? new string(chars[..n]) : null);
    }

    [Fact]
    public void A_text_longer_than_its_room_is_refused()
    {
        System.Span<char> chars = stackalloc char[4];
        // In four chars of room "abcd!" needs five and fails, while "abcd" fills the room exactly
        // and passes.
        Assert.False(FestivalCountDown.TryFill(chars, "{0}!", "abcd", "", "", "", out _));
        Assert.True(FestivalCountDown.TryFill(chars, "{0}", "abcd", "", "", "", out int n));
        Assert.Equal(4, n);
    }
}

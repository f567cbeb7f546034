using System.Globalization;
using VurGame.Features.PlayerDetail;

namespace Client.Tests.Features.PlayerDetail;

public sealed class PlayerDetailAttrItemTests
{
    [Theory]
    [InlineData(0.126, true, "13%")]
    [InlineData(0.123, true, "12%")]
    [InlineData(0.05, true, "5%")]
    [InlineData(10.2, false, "11")]
    [InlineData(12.0, false, "12")]
    [InlineData(-0.5, false, "-0")]
    // Rounded to 4 places first: a ten-thousandth above a whole number stays above it.
    [InlineData(7.00004, false, "7")]
    [InlineData(7.00005, false, "8")]
    public void A_value_shows_as_a_whole_percent_or_rounded_up_whatever_the_culture(double value, bool percent, string shown)
    {
        CultureInfo before = CultureInfo.CurrentCulture;
        try
        {
            var german = (CultureInfo)CultureInfo.InvariantCulture.Clone();
            german.NumberFormat.NumberDecimalSeparator = ",";
            german.NumberFormat.PercentDecimalSeparator = ",";
            german.NumberFormat.NumberGroupSeparator = ".";
            german.NumberFormat.PercentSymbol = " %";
            CultureInfo.CurrentCulture = german;
            Assert.Equal(shown, PlayerDetailAttrItem.FormatValue(value, percent));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }
}

/*
 * Pins the numeric error codes to their names and checks that the diagnostic helpers start empty.
 * Codes are passed both as plain integers and as the enum, and both forms must give the same text.
 */
using ProtoBase;

namespace Protocol.Tests.Codec;

public class ErrorTests
{
    /// <summary>
    /// The numbers have gaps: -2 and -99 have no name and come back as their digits, so a lookup
    /// must not assume a continuous range.
    /// </summary>
    [Theory]
    [InlineData(-1, "PB_ERR_WRITE_BUFF_INSUFFIX")]
    [InlineData(-3, "PB_ERR_STR_LEN_TOO_BIG")]
    [InlineData(-4, "PB_ERR_STR_LEN_TOO_SMALL")]
    [InlineData(-6, "PB_ERR_REF_LEN_TOO_SMALL")]
    [InlineData(-7, "PB_ERR_REF_LEN_TOO_BIG")]
    [InlineData(-9, "PB_ERR_CUTVER_TOO_SMALL")]
    [InlineData(-12, "PB_ERR_INVALID_IP_VALUE")]
    [InlineData(-13, "PB_ERR_INVALID_TIME_VALUE")]
    [InlineData(-14, "PB_ERR_INVALID_DATE_VALUE")]
    [InlineData(-15, "PB_ERR_INVALID_DATETIME_VALUE")]
    [InlineData(-20, "PB_ERR_NET_CUTVER_INVALID")]
    [InlineData(-22, "PB_ERR_ARG_IS_NULL")]
    [InlineData(-24, "PB_ERR_INVALID_FORMAT")]
    [InlineData(-25, "PB_NO_IMP")]
    [InlineData(-26, "PB_ERR_STRING_BUG")]
    [InlineData(-2, "-2")]
    [InlineData(-99, "-99")]
    public void Every_code_has_its_name_and_others_their_digits(int code, string name)
    {
        Assert.Equal(name, PbError.getErrorString(code));
        Assert.Equal(name, PbError.getErrorString((PbError.ErrorType)code));
    }

    [Fact]
    public void A_read_past_the_end_shares_the_value_of_success()
    {
        // Because both are 0, a caller cannot tell a read past the end from success by the code
        // alone; it has to look at the cursor or the remaining size.
        Assert.Equal(0, (int)PbError.ErrorType.PB_ERR_READ_BUFF_INSUFFIX);
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, PbError.ErrorType.PB_ERR_READ_BUFF_INSUFFIX);
    }

    [Fact]
    public void Diagnostics_start_empty()
    {
        Assert.Equal("", new PbStack().TrackStack());
        var stack = new PbStack();
        stack.m_stack.Add("a");
        stack.m_stack.Add("b");
        // Entries are joined with dots in the order they were added.
        Assert.Equal("a.b", stack.TrackStack());
        stack.Clear();
        Assert.Equal("", stack.TrackStack());
        Assert.Equal("", new PbPrintBuf().getVisualBuf());
    }
}

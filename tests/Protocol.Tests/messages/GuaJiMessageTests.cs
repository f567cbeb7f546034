/*
 * Checks that two reward replies pack to nine bytes when empty and that their requests pack to
 * four zero bytes, with the Sizes table handed to the SizeTableTests base.
 */
using net;
using Protocol.Tests.Support;

namespace Protocol.Tests.Messages;

public class GuaJiMessageTests : SizeTableTests<GuaJiMessageTests>, ISizeTable
{
    public static PackCases Sizes { get; } = new PackCases()
        .Add("4501 success, no rewards", 9, () => new CSFetchGuaJiAwardRes())
        .Add("4503 success, no rewards", 9, () => new CSExchangeExtraStmaRes());

    [Fact]
    public void Both_requests_are_four_zero_bytes_as_constructed()
    {
        Assert.Equal(new byte[4], Wire.Pack(new CSFetchGuaJiAwardReq()));
        Assert.Equal(new byte[4], Wire.Pack(new CSExchangeExtraStmaReq()));
    }
}

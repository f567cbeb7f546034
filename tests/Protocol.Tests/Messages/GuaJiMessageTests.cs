/*
 * Packs newly constructed messages and checks two replies by size and two requests by their bytes;
 * the size theory receives only a case name, which PackCases uses to find the factory and expected
 * size.
 */
using net;
using Protocol.Tests.Support;

namespace Protocol.Tests.Messages;

public class GuaJiMessageTests
{
    private static readonly PackCases Sizes = new PackCases()
        .Add("4501 success, no rewards", 9, () => new CSFetchGuaJiAwardRes())
        .Add("4503 success, no rewards", 9, () => new CSExchangeExtraStmaRes());

    public static TheoryData<string> SizeCases => Sizes.Names;

    [Theory]
    [MemberData(nameof(SizeCases))]
    public void Packs_to_its_stated_size(string name) => Sizes.AssertSize(name);

    [Fact]
    public void Both_requests_are_four_zero_bytes_as_constructed()
    {
        Assert.Equal(new byte[4], Wire.Pack(new CSFetchGuaJiAwardReq()));
        Assert.Equal(new byte[4], Wire.Pack(new CSExchangeExtraStmaReq()));
    }
}

/*
 * Checks packed sizes, refused counts and result replies for the fashion messages, with Sizes and
 * Bounds supplied to the inherited table tests and one fact comparing bytes directly.
 */
using net;
using ProtoBase;
using Protocol.Tests.Support;

namespace Protocol.Tests.Messages;

public class FashionMessageTests : PackTableTests<FashionMessageTests>, IPackTables
{
    /// <summary>
    /// A bond is 5 bytes, so 200 of them behind the four-byte count give 4 + 200 * 5 = 1004.
    /// </summary>
    public static PackCases Sizes { get; } = new PackCases()
        .Add("bond", 5, () => new CSFashionYuanfenEntry())
        .Add("4900", 4, () => new CSActiveFashionReq())
        .Add("4901", 9, () => new CSActiveFashionRes())
        .Add("4909", 9, () => new CSUpFashionYuanfenLevelRes())
        .Add("4910 empty", 4, () => new CSFashionYuanfenData())
        .Add("4910 200 bonds", 1004, () => new CSFashionYuanfenData { YuanfenCount = 200 });

    /// <summary>
    /// The accepted range is 0 to 200; one step past either end is refused right after the count,
    /// at 4.
    /// </summary>
    public static PackCases Bounds { get; } = new PackCases()
        .Add("4910 201 bonds", PbError.PB_ERR_REF_LEN_TOO_BIG, 4, () => new CSFashionYuanfenData { YuanfenCount = 201 })
        .Add("4910 -1 bonds", PbError.PB_ERR_REF_LEN_TOO_SMALL, 4, () => new CSFashionYuanfenData { YuanfenCount = -1 });

    [Fact]
    public void A_result_only_reply_is_five_bytes()
    {
        // A default result is five zero bytes, and the wear reply puts its fashion id behind them.
        Assert.Equal(Wire.Hex("00 00 00 00 00"), Wire.Pack(new CSStudyWuXueRes()));
        Assert.Equal(Wire.Hex("00 00 00 00 00 00 00 00 07"), Wire.Pack(new CSWearFashionRes { FashionID = 7 }));
    }
}

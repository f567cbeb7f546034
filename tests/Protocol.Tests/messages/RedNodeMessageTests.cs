/*
 * Pins the layout of the red node messages, numbered 4600 to 4604 in the tables. Sizes and Bounds
 * serve the inherited PackTableTests, while the one fact packs a request, checks its bytes and
 * unpacks it again.
 */
using net;
using ProtoBase;
using Protocol.Tests.Support;

namespace Protocol.Tests.Messages;

public class RedNodeMessageTests : PackTableTests<RedNodeMessageTests>, IPackTables
{
    /// <summary>
    /// Each mark adds eight bytes to the four-byte count: 4 + 1024 * 8 = 8,196.
    /// </summary>
    public static PackCases Sizes { get; } = new PackCases()
        .Add("4600 no marks", 4, () => new CSNotifyRedNodeData())
        .Add("4600 1024 marks", 8_196, () => new CSNotifyRedNodeData { RedNodeCount = 1024 })
        .Add("4601", 8, () => new CSRecordRedNodeReq())
        .Add("4603", 8, () => new CSClearRedNodeReq())
        .Add("4602 success", 5, () => new CSRecordRedNodeRes())
        .Add("4604 success", 5, () => new CSClearRedNodeRes());

    public static PackCases Bounds { get; } = new PackCases()
        .Add("4600 -1 marks", PbError.PB_ERR_REF_LEN_TOO_SMALL, 4, () => new CSNotifyRedNodeData { RedNodeCount = -1 })
        .Add("4600 1025 marks", PbError.PB_ERR_REF_LEN_TOO_BIG, 4, () => new CSNotifyRedNodeData { RedNodeCount = 1025 });

    /// <summary>
    /// 3,000,000,000 exceeds int.MaxValue, so the constant cast compiles only inside unchecked. It
    /// keeps the bits B2D05E00, which read as 3,000,000,000 - 2^32 = -1,294,967,296, and casting
    /// back to uint restores the id.
    /// </summary>
    [Fact]
    public void An_item_id_travels_in_the_signed_parameter_with_its_bits_unchanged()
    {
        const uint itemGid = 3_000_000_000;
        var req = new CSRecordRedNodeReq { RedNodeType = (int)RedNodeType.RedNodeTypeNewEquip, RedNodeParam = unchecked((int)itemGid) };
        byte[] bytes = Wire.Pack(req);
        Assert.Equal(Wire.Hex("00 00 00 01 B2 D0 5E 00"), bytes);

        var back = Wire.Unpack<CSRecordRedNodeReq>(bytes);
        Assert.Equal(-1_294_967_296, back.RedNodeParam);
        Assert.Equal(itemGid, unchecked((uint)back.RedNodeParam));
    }
}

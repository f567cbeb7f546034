/*
 * Checks how the soul messages 6201 to 6204 are packed. Sizes and Bounds are static tables for the
 * PackTableTests base, and each row builds its message in a lambda. The theory adds exact bytes
 * for the one field whose width differs between messages.
 */
using net;
using ProtoBase;
using Protocol.Tests.Support;

namespace Protocol.Tests.Messages;

public class SoulMessageTests : PackTableTests<SoulMessageTests>, IPackTables
{
    public static PackCases Sizes { get; } = new PackCases()
        .Add("soul entry", 13, () => new CSSoulEntry())
        .Add("6201 empty", 5, () => new CSNotifySoulData())
        .Add("6201 128 souls", 5 + (128 * 13), () => new CSNotifySoulData { SoulCnt = 128 })
        .Add("6202", 8, () => new CSSoulUseItemReq())
        .Add("6203", 5, () => new CSSoulUseItemRes())
        .Add("6204", 4, () => new CSSoulUseAllReq());

    /// <summary>
    /// An empty 6201 is also 5 bytes, so the count is already written when the check stops the
    /// pack.
    /// </summary>
    public static PackCases Bounds { get; } = new PackCases()
        .Add("6201 -1 souls", PbError.PB_ERR_REF_LEN_TOO_SMALL, 5, () => new CSNotifySoulData { SoulCnt = -1 })
        .Add("6201 129 souls", PbError.PB_ERR_REF_LEN_TOO_BIG, 5, () => new CSNotifySoulData { SoulCnt = 129 });

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_owner_is_a_word_in_the_request_and_a_byte_in_the_entry(int owner)
    {
        // Owner 2 packs as 00000002 here but as the single byte 02 in the entry.
        Assert.Equal(Wire.Hex($"000000{owner:X2}"), Wire.Pack(new CSSoulUseAllReq { SoulType = owner }));
        var entry = new CSSoulEntry { SoulID = 5, SoulType = (byte)owner, Level = 2, UsedItemCnt = 7 };
        Assert.Equal(Wire.Hex($"00000005 {owner:X2} 00000002 00000007"), Wire.Pack(entry));
    }
}

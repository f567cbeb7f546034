/*
 * Pins the wire form of the equipment messages: packed sizes, counts refused on packing, and the
 * exact bytes of a few records. Sizes and Bounds are supplied through IPackTables for the
 * inherited table tests, while the two facts pack records themselves and compare bytes.
 */
using net;
using ProtoBase;
using Protocol.Tests.Support;

namespace Protocol.Tests.Messages;

public class EquipMessageTests : PackTableTests<EquipMessageTests>, IPackTables
{
    /// <summary>
    /// 4214 writes just the counted ids, so 64 items take 4 + 64 * 4 = 260 bytes. 4215 stays at 9 +
    /// 4 + 64 * 4 = 269 for the listed counts, even -1 and 65.
    /// </summary>
    public static PackCases Sizes { get; } = new PackCases()
        .Add("4214 no items", 4, () => new CSEquipDecomposeReq())
        .Add("4214 64 items", 260, () => new CSEquipDecomposeReq { EquipCnt = 64 })
        .Add("4215 count 0", 269, () => new CSEquipDecomposeRes())
        .Add("4215 count 3", 269, () => new CSEquipDecomposeRes { EquipCnt = 3 })
        .Add("4215 count 64", 269, () => new CSEquipDecomposeRes { EquipCnt = 64 })
        .Add("4215 count -1", 269, () => new CSEquipDecomposeRes { EquipCnt = -1 })
        .Add("4215 count 65", 269, () => new CSEquipDecomposeRes { EquipCnt = 65 })
        .Add("4212", 5, () => new CSEquipRemoveStoneReq())
        .Add("4210", 12, () => new CSEquipInlayReq())
        .Add("4204", 5, () => new CSUpEquipLevelReq())
        .Add("4225", 9, () => new CSEquipUpStarLvReq())
        .Add("4218 success", 5, () => new CSEquipLockRes());

    /// <summary>
    /// Both rows expect 4, the width of the count itself, because the refusal comes before an id is
    /// written.
    /// </summary>
    public static PackCases Bounds { get; } = new PackCases()
        .Add("4214 count -1", PbError.PB_ERR_REF_LEN_TOO_SMALL, 4, () => new CSEquipDecomposeReq { EquipCnt = -1 })
        .Add("4214 count 65", PbError.PB_ERR_REF_LEN_TOO_BIG, 4, () => new CSEquipDecomposeReq { EquipCnt = 65 });

    [Fact]
    public void The_decompose_reply_always_carries_all_64_ids_whatever_its_count()
    {
        // A count of -5 would be refused if it bounded the list; here it packs as FFFFFFFB at
        // offset 9, and the ids start at 13.
        var res = new CSEquipDecomposeRes { EquipCnt = -5 };
        for (int i = 0; i < 64; i++)
        {
            res.EquipList[i] = (uint)(i + 1);
        }

        byte[] bytes = Wire.Pack(res);
        Assert.Equal(Wire.Hex("FF FF FF FB 00 00 00 01"), bytes[9..17]);
        Assert.Equal(Wire.Hex("00 00 00 40"), bytes[^4..]);

        var back = Wire.Unpack<CSEquipDecomposeRes>(bytes);
        Assert.Equal(-5, back.EquipCnt);
        Assert.Equal(res.EquipList, back.EquipList);
    }

    [Fact]
    public void The_hole_travels_as_a_byte_in_the_removal_and_as_a_word_in_the_inlay()
    {
        Assert.Equal(Wire.Hex("00 00 00 07 03"), Wire.Pack(new CSEquipRemoveStoneReq { ItemGID = 7, EquipHoleID = 3 }));
        Assert.Equal(
            Wire.Hex("00 00 00 07 00 00 00 09 00 00 00 03"),
            Wire.Pack(new CSEquipInlayReq { ItemGID = 7, StoneGID = 9, HoleID = 3 }));
    }
}

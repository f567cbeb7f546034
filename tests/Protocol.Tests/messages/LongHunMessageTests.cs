/*
 * Checks the packed form of the LongHun messages with two case tables and three byte-level facts.
 * The inherited theories take case names from Sizes and Bounds, build a fresh record for each
 * name, and either compare its packed length or expect packing, then unpacking, to stop at a
 * stated byte. The facts cover what lengths cannot show: field order, ids sent beyond the count,
 * and a section left alone on reading.
 */
using net;
using ProtoBase;
using Protocol.Tests.Support;

namespace Protocol.Tests.Messages;

public class LongHunMessageTests : PackTableTests<LongHunMessageTests>, IPackTables
{
    /// <summary>
    /// Packed bytes of an item with no stones and a zero re-roll flag. Each stone adds 5, so 8
    /// stones give 41 + 40 = 81.
    /// </summary>
    private const int EmptyItem = 41;

    /// <summary>
    /// Case names must be unique, since a repeated one throws while the table is built. The 6921
    /// rows stay at 269 bytes for counts 0, -1 and 65 because that count does not decide how many
    /// ids are sent.
    /// </summary>
    public static PackCases Sizes { get; } = new PackCases()
        .Add("stone", 5, () => new CSLongHunEquipHoleStone())
        .Add("item without stones or re-roll", EmptyItem, () => new CSLongHunItemEntry())
        .Add("item with a re-roll waiting", EmptyItem + 1, () => new CSLongHunItemEntry { HaveXiLianTmpData = 1 })
        .Add("item with 8 stones", EmptyItem + 40, () => new CSLongHunItemEntry { StoneCnt = 8 })
        .Add("6900 empty", 9, () => new CSNotifyLongHunBagData())
        .Add("6901 empty", 21, () => new CSNotifyLongHunEquipData())
        .Add("6901 five worn", 21 + (5 * EmptyItem), () => new CSNotifyLongHunEquipData { LongHunEquipCnt = 5 })
        .Add("6903", 10, () => new CSWearLongHunEquipRes())
        .Add("6906", 9, () => new CSLongHunEquipUpStarLvReq())
        .Add("6908", 12, () => new CSLongHunEquipInlayReq())
        .Add("6920 64 items", 4 + 256, () => new CSLongHunEquipDecomposeReq { EquipCnt = 64 })
        .Add("6921 count 0", 5 + 4 + 4 + 256, () => new CSLongHunEquipDecomposeRes())
        .Add("6921 count -1", 5 + 4 + 4 + 256, () => new CSLongHunEquipDecomposeRes { EquipCnt = -1 })
        .Add("6921 count 65", 5 + 4 + 4 + 256, () => new CSLongHunEquipDecomposeRes { EquipCnt = 65 })
        .Add("6930", 1, () => new CSUpLongHunLevelReq())
        .Add("6932", 8, () => new CSNotifyLongHunData())
        .Add("6933", 4, () => new CSNotifyLongHunLongShi())
        .Add("6934", 5, () => new CSLongHunEquipRemoveStoneReq());

    /// <summary>
    /// The number after the code is how many bytes are out when packing stops, the refused count
    /// included. 0xFFFFFFFF is too big for the unsigned count in 6901, while -1 is too small for
    /// the signed one in 6920.
    /// </summary>
    public static PackCases Bounds { get; } = new PackCases()
        .Add("item with 9 stones", PbError.PB_ERR_REF_LEN_TOO_BIG, 20, () => new CSLongHunItemEntry { StoneCnt = 9 })
        .Add("item with -1 stones", PbError.PB_ERR_REF_LEN_TOO_SMALL, 20, () => new CSLongHunItemEntry { StoneCnt = -1 })
        .Add("item re-roll flag 2", PbError.PB_ERR_REF_LEN_TOO_BIG, 24, () => new CSLongHunItemEntry { HaveXiLianTmpData = 2 })
        .Add("6900 257 items", PbError.PB_ERR_REF_LEN_TOO_BIG, 5, () => new CSNotifyLongHunBagData { LongHunItemCnt = 257 })
        .Add("6900 257 deletions", PbError.PB_ERR_REF_LEN_TOO_BIG, 9, () => new CSNotifyLongHunBagData { DelLongHunItemCnt = 257 })
        .Add("6901 six worn", PbError.PB_ERR_REF_LEN_TOO_BIG, 9, () => new CSNotifyLongHunEquipData { LongHunEquipCnt = 6 })
        .Add("6901 count with top bit", PbError.PB_ERR_REF_LEN_TOO_BIG, 9, () => new CSNotifyLongHunEquipData { LongHunEquipCnt = 0xFFFFFFFF })
        .Add("6920 65 items", PbError.PB_ERR_REF_LEN_TOO_BIG, 4, () => new CSLongHunEquipDecomposeReq { EquipCnt = 65 })
        .Add("6920 -1 items", PbError.PB_ERR_REF_LEN_TOO_SMALL, 4, () => new CSLongHunEquipDecomposeReq { EquipCnt = -1 });

    [Fact]
    public void The_decompose_reply_always_ends_with_all_64_ids()
    {
        var res = new CSLongHunEquipDecomposeRes { EquipCnt = 2 };
        // Slot 63 lies far beyond the count of 2, so finding it in the last four bytes and again
        // after unpacking shows that neither direction stops at the count.
        res.EquipList[63] = 0x01020304;
        byte[] bytes = Wire.Pack(res);
        Assert.Equal(Wire.Hex("00 00 00 02"), bytes[9..13]);
        Assert.Equal(256, bytes.Length - 13);
        Assert.Equal(Wire.Hex("01 02 03 04"), bytes[^4..]);
        Assert.Equal(0x01020304u, Wire.Unpack<CSLongHunEquipDecomposeRes>(bytes).EquipList[63]);
    }

    [Fact]
    public void An_item_without_a_re_roll_keeps_its_old_one_on_reading()
    {
        var item = new CSLongHunItemEntry();
        item.XiLianTmpExtraAttrData.ExtraAttrCount = 3;
        // The packed item has flag 0, so reading skips the re-roll section and the 3 set above
        // survives. Code that reuses a record must check the flag before it trusts that section.
        Assert.Equal(0, Wire.TryUnpack(item, Wire.Pack(new CSLongHunItemEntry())).Code);
        Assert.Equal(3, item.XiLianTmpExtraAttrData.ExtraAttrCount);
    }

    [Fact]
    public void The_up_star_request_sends_the_material_before_the_auto_flag()
    {
        Assert.Equal(
            Wire.Hex("00000007 00000009 01"),
            Wire.Pack(new CSLongHunEquipUpStarLvReq { ItemGID = 7, UseItemID = 9, IsAuto = 1 }));
    }
}

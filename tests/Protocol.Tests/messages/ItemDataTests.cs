/*
 * Pins the item record, whose tail depends on ItemType: 1 selects the goods detail, 2 the
 * equipment detail, and the other types tested add nothing. The selected member must exist before
 * packing, either through create() or through an earlier unpack. Created and FullEquipment build
 * such items for the tables and tests. The tests also cover how the two members live side by side
 * in a reused item, and the optional re-roll record inside the equipment.
 */
using net;
using ProtoBase;
using Protocol.Tests.Support;

namespace Protocol.Tests.Messages;

public class ItemDataTests : PackTableTests<ItemDataTests>, IPackTables
{
    /// <summary>
    /// The leading fields take 17 bytes; goods add 4 and bare equipment adds 32.
    /// </summary>
    public static PackCases Sizes { get; } = new PackCases()
        .Add("type 0", 17, () => new CSItemData())
        .Add("type 3", 17, () => Created(3))
        .Add("goods", 21, () => Created(1))
        .Add("bare equipment", 49, () => Created(2))
        .Add("full equipment", 170, () => FullEquipment())
        .Add("hole stone", 5, () => new CSEquipHoleStone())
        .Add("empty extra attribute", 10, () => new CSExtraAttrEntry())
        .Add("extra attributes, empty", 1, () => new CSExtraAttrData())
        .Add("goods detail", 4, () => new CSGoodsDetail());

    /// <summary>
    /// The re-roll flag is checked like a count with a maximum of 1, so 2 gives the same code as an
    /// over-long list.
    /// </summary>
    public static PackCases Bounds { get; } = new PackCases()
        .Add("nine stones", PbError.PB_ERR_REF_LEN_TOO_BIG, 8, () => new CSEquipDetail { StoneCnt = 9 })
        .Add("-1 stones", PbError.PB_ERR_REF_LEN_TOO_SMALL, 8, () => new CSEquipDetail { StoneCnt = -1 })
        .Add("five extra attributes", PbError.PB_ERR_REF_LEN_TOO_BIG, 1, () => new CSExtraAttrData { ExtraAttrCount = 5 })
        .Add("re-roll flag 2", PbError.PB_ERR_REF_LEN_TOO_BIG, 18, () => new CSEquipDetail { HaveXiLianTmpData = 2 });

    [Fact]
    public void Goods_end_with_type_creation_time_and_last_use_time()
    {
        CSItemData item = Created(1);
        item.ItemGID = 1;
        item.CreateTime = 0x01020304;
        item.Detail.GoodsDetail!.LastUseTime = 0x0A0B0C0D;
        // The last nine bytes are the one-byte type and two four-byte times.
        Assert.Equal(Wire.Hex("01 01 02 03 04 0A 0B 0C 0D"), Wire.Pack(item)[^9..]);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_named_member_never_created_fails_after_the_five_leading_fields(byte type)
    {
        (int code, byte[] bytes) = Wire.TryPack(new CSItemData { ItemType = type });
        // The 17 leading bytes are already written when the missing member is found, so a failed
        // pack leaves partial output.
        Assert.Equal((PbError.PB_ERR_ARG_IS_NULL, 17), (code, bytes.Length));
        Assert.Equal(0, Wire.TryPack(Created(type)).Code);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(200)]
    public void A_type_naming_no_member_reads_back_without_touching_either(byte type)
    {
        var item = new CSItemData();
        Assert.Equal(0, Wire.TryUnpack(item, Wire.Pack(new CSItemData { ItemType = type, StackCnt = 4 })).Code);
        Assert.Equal(4u, item.StackCnt);
        Assert.Null(item.Detail.GoodsDetail);
        Assert.Null(item.Detail.EquipDetail);
    }

    [Fact]
    public void Both_members_stay_after_two_unpacks_and_only_the_selected_one_is_written()
    {
        // The items differ only in type and detail. That is why setting ItemType back to 1 is
        // enough to reproduce the goods bytes at the end.
        CSItemData goods = Created(1);
        goods.Detail.GoodsDetail!.LastUseTime = 11;
        CSItemData equip = Created(2);
        equip.Detail.EquipDetail!.Level = 22;

        var item = new CSItemData();
        Assert.Equal(0, Wire.TryUnpack(item, Wire.Pack(goods)).Code);
        // Unpacking equipment creates its own member and leaves the goods detail from the first
        // unpack in place, so a non-null member doesn't tell which type the item has.
        Assert.Equal(0, Wire.TryUnpack(item, Wire.Pack(equip)).Code);
        Assert.Equal(11u, item.Detail.GoodsDetail!.LastUseTime);
        Assert.Equal(22u, item.Detail.EquipDetail!.Level);
        Assert.Equal(Wire.Pack(equip), Wire.Pack(item));

        item.ItemType = 1;
        Assert.Equal(Wire.Pack(goods), Wire.Pack(item));
    }

    [Fact]
    public void Create_keeps_a_member_already_there()
    {
        CSItemData item = Created(2);
        CSEquipDetail detail = item.Detail.EquipDetail!;
        // A second create() must return the same object, or values already set in the detail would
        // be lost.
        item.create();
        Assert.Same(detail, item.Detail.EquipDetail);
        Assert.Null(item.Detail.GoodsDetail);
    }

    [Fact]
    public void The_re_roll_record_stands_between_its_flag_and_the_reforge_value()
    {
        var bare = new CSEquipDetail { ReforgeUseQiHun = 0x55 };
        byte[] without = Wire.Pack(bare);
        // Byte 17 is the flag, followed directly by the four-byte reforge value when the flag is
        // 0.
        Assert.Equal(Wire.Hex("00 00 00 00 55"), without[17..22]);

        var reroll = new CSEquipDetail { ReforgeUseQiHun = 0x55, HaveXiLianTmpData = 1 };
        reroll.XiLianTmpExtraAttrData.ExtraAttrCount = 1;
        reroll.XiLianTmpExtraAttrData.ExtraAttrList[0].AttrID = 9;
        byte[] with = Wire.Pack(reroll);
        // With the flag at 1 come a count byte and one ten-byte attribute, which push the reforge
        // value from byte 18 to byte 29.
        Assert.Equal(Wire.Hex("01 01 00 00 00 00 09 00 00 00 00 00 00 00 00 55"), with[17..33]);
        Assert.Equal((byte)9, Wire.Unpack<CSEquipDetail>(with).XiLianTmpExtraAttrData.ExtraAttrList[0].AttrID);
    }

    [Fact]
    public void An_extra_attribute_packs_its_four_fields()
    {
        var entry = new CSExtraAttrEntry { ZhaoShiID = 3, AttrID = 0, AddType = 2, AttrValue = 1.0f };
        // The float 1.0 travels as its bit pattern, 3F800000.
        Assert.Equal(Wire.Hex("00 00 00 03 00 02 3F 80 00 00"), Wire.Pack(entry));
    }

    [Fact]
    public void The_enumerations_keep_their_values()
    {
        Assert.Equal((3, 4, 2, 3), ((int)ItemType.ITEM_ALL, (int)PrefixType.PREFIX_ZHUOYUE, (int)EquipInfuseSoulType.EQUIP_INFUSE_SOUL_TYPE_LEGEND, (int)ActorAttrAddType.MUL_PERCENT_VAL));
    }

    /// <summary>
    /// The type is set before create(), which chooses the member by it. For type 3 no member is
    /// made and the item still packs.
    /// </summary>
    private static CSItemData Created(byte type)
    {
        var item = new CSItemData { ItemType = type };
        item.create();
        return item;
    }

    /// <summary>
    /// Sets each count to the largest accepted value: 49 bare bytes + 8 stones * 5 + 4 attributes *
    /// 10 + a re-roll record of 1 + 4 * 10 gives 170.
    /// </summary>
    private static CSItemData FullEquipment()
    {
        CSItemData item = Created(2);
        CSEquipDetail detail = item.Detail.EquipDetail!;
        detail.StoneCnt = 8;
        detail.ExtraAttrData.ExtraAttrCount = 4;
        detail.HaveXiLianTmpData = 1;
        detail.XiLianTmpExtraAttrData.ExtraAttrCount = 4;
        return item;
    }
}

/*
 * Pins the wire format of configuration rows by packing them through Wire and comparing the bytes
 * with hand-written hex. Numbers go out high byte first at their declared width, a text is a
 * four-byte length followed by its characters and a closing zero, and sub-records and arrays add
 * no framing of their own. Tests of short rows compare the whole output, while those of long rows
 * set a few distinctive neighbours and look for them at the start, at the end or anywhere inside.
 * The last tests cover truncated input, the version argument and print.
 */
using System;
using System.Linq;
using ProtoBase;
using Protocol.Tests.Support;
using ResDef;

namespace Protocol.Tests.Records;

/// <summary>Configuration rows byte for byte: field order, widths, inline sub-records, twin layouts.</summary>
public class RecordLayoutTests
{
    /// <summary>
    /// Parsing and formatting again drops the spaces and gives the expected text the same form as
    /// Packed, so literals can be grouped by field.
    /// </summary>
    private static string Hex(string spaced) => Wire.ToHex(Wire.Hex(spaced));

    private static string Packed(ProtoBaseStruct record) => Wire.ToHex(Wire.Pack(record));

    /// <summary>
    /// Two bytes for the kind, one for the add type and four for the IEEE 754 single 0.05f, which
    /// is 3D4CCCCD: seven bytes in all.
    /// </summary>
    [Fact]
    public void An_attribute_bonus_is_kind_add_type_and_float_value()
    {
        var bonus = new ResAttrImpactData { DataType = (short)ActorAttrDataType.MaxHp, AddType = (byte)ActorAttrAddType.ABSOLUTE_VAL, Value = 0.05f };
        Assert.Equal(Hex("0001 01 3D4CCCCD"), Packed(bonus));
    }

    /// <summary>
    /// Three four-byte numbers come first, then the sub-record's 4 + 2 + 1 + 4 bytes, giving 23
    /// with no length or marker between them.
    /// </summary>
    [Fact]
    public void A_sub_record_is_written_inline_with_nothing_around_it()
    {
        var row = new ExtraAttrCfg { PlanID = 3, AttrIdx = 2, Weight = 100 };
        row.ImpactData.ZhaoShiID = 7;
        row.ImpactData.DataType = 2;
        row.ImpactData.AddType = 2;
        row.ImpactData.Value = 0.5f;

        byte[] bytes = Wire.Pack(row);
        Assert.Equal(Hex("00000003 00000002 00000064 00000007 0002 02 3F000000"), Wire.ToHex(bytes));

        var back = Wire.Unpack<ExtraAttrCfg>(bytes);
        Assert.Equal(7, back.ImpactData.ZhaoShiID);
        Assert.Equal(0.5f, back.ImpactData.Value);
    }

    [Fact]
    public void Empty_and_set_texts_carry_their_length_with_the_closing_zero()
    {
        // An unset text still takes five bytes, a length of 1 and the zero; the nine characters of
        // the key below give length 0A, since the closing zero is counted.
        Assert.Equal(Hex("00000001 00 00000001 00"), Packed(new WaterConfig()));
        Assert.Equal(
            Hex("0000000A 315F313131315F315F 00 00000002 77 00"),
            Packed(new WaterConfig { WaterKey = "1_1111_1_", Res = "w" }));

        // The null fallbacks accept either null or an empty string after reading, so only the
        // absence of characters is fixed here.
        var back = Wire.Unpack<WaterConfig>(Wire.Pack(new WaterConfig()));
        Assert.Equal("", back.WaterKey ?? "");
        Assert.Equal("", back.Res ?? "");
    }

    [Fact]
    public void Goods_row_holds_its_item_function_between_the_unusable_tip_and_the_decompose_money()
    {
        // The one-letter tip and the 9 act as markers on both sides of the function's 1 + 3 * 4
        // bytes, which pins its place without spelling out the whole row.
        var goods = new GoodsConfig { CanotUseTip = "x", DecomposeMoneyType = 9 };
        goods.Func.FuncValue = (byte)GoodsFuncType.GOODS_FUNCTYPE_ITEM_PACKAGE;
        goods.Func.ArrFuncParam[0] = 1;
        goods.Func.ArrFuncParam[1] = 2;
        goods.Func.ArrFuncParam[2] = 3;

        Assert.Contains(Hex("00000002 78 00  04 00000001 00000002 00000003  00000009"), Packed(goods));
    }

    [Fact]
    public void Fashion_row_holds_its_activation_between_the_type_name_and_the_show_type()
    {
        var fashion = new FashionConfig { FashionTypeName = "a", ShowType = 1 };
        fashion.ActiveData.ActiveType = (byte)FashionActiveType.GoodActiveType;
        fashion.ActiveData.ConditionParam1 = 5;

        // After the type byte come three parameters, of which just the first is set, then the show
        // type and a final empty text.
        Assert.EndsWith(Hex("00000002 61 00  02 00000005 00000000 00000000  01  00000001 00"), Packed(fashion));
    }

    /// <summary>
    /// Both rows have the same length, so a size check cannot tell them apart; only the order of
    /// 0.25f (3E800000) and 6 does.
    /// </summary>
    [Fact]
    public void QiYuan_and_QiHun_write_their_last_two_fields_in_opposite_order()
    {
        var qiYuan = new QiYuanConfig { AttrQiangHuaRate = 0.25f, AttrCfgType = 6 };
        var qiHun = new QiHunConfig { AttrQiangHuaRate = 0.25f, AttrCfgType = 6 };

        Assert.EndsWith(Hex("3E800000 00000006"), Packed(qiYuan));
        Assert.EndsWith(Hex("00000006 3E800000"), Packed(qiHun));
    }

    [Fact]
    public void Exchange_shop_item_count_is_two_bytes_between_the_item_and_the_currency()
    {
        // The item number has four different bytes to expose their order, and -2 becomes FFFE,
        // which shows a signed two-byte count.
        var item = new ExchangeShopItemConfig { ShopItemNO = 1, ShopType = 2, ItemID = 0x01020304, ItemCount = -2, CurrencyType = 5, CurrencyCount = 6 };
        Assert.StartsWith(Hex("00000001 02 01020304 FFFE 05 00000006"), Packed(item));
    }

    [Fact]
    public void A_mount_level_row_is_a_wing_level_row_with_the_speed_before_the_attributes()
    {
        var wing = new WingLevelConfig { Level = 2, LevelName = "L", WingName = "N", FashionID = 8, CostMoneyCnt = 7 };
        var horse = new HorseLevelConfig { Level = 2, LevelName = "L", HorseName = "N", HorseFashionID = 8, CostMoneyCnt = 7, AddSpeed = 1.5f };
        // Setting the last of the four entries makes the tail non-zero, so the comparison also
        // notices attributes that are shifted.
        wing.AttrList[3].DataType = 4;
        horse.AttrList[3].DataType = 4;

        byte[] w = Wire.Pack(wing);
        byte[] h = Wire.Pack(horse);
        // Four entries of seven bytes close both rows. Cutting the wing row 28 bytes from its end
        // and inserting 1.5f (3FC00000) there must give the mount row.
        const int attributes = 4 * 7;
        Assert.Equal(w.Length + 4, h.Length);
        Assert.Equal(w[..^attributes].Concat(Wire.Hex("3FC00000")).Concat(w[^attributes..]), h);
    }

    [Fact]
    public void A_mount_appearance_row_is_a_wing_appearance_row_followed_by_the_rider_animation()
    {
        byte[] wing = Wire.Pack(new WingFashionExConfig { FashionID = 3, ModelID = 4 });
        byte[] horse = Wire.Pack(new HorseFashionExConfig { FashionID = 3, ModelID = 4, PlayerAnimName = "ride" });
        // The length 5 counts the four letters of "ride" and the closing zero.
        Assert.Equal(wing.Concat(Wire.Hex("00000005 72696465 00")), horse);
    }

    [Fact]
    public void Narrow_fields_keep_their_width_on_the_wire()
    {
        Assert.StartsWith(Hex("0102 00000003"), Packed(new FriendConfig { RecommendPlayerCnt = 0x0102, DailyTiLiMaxCnt = 3 }));
        Assert.Equal(Hex("FF 80 00"), Packed(new ColorData { ColorR = 255, ColorG = 128, ColorB = 0 }));
        Assert.StartsWith(Hex("04 02 00000009"), Packed(new PetComposeConfig { Quality = 4, Prefix = 2, ProvideScore = 9 }));
        // The whole row is 4 + 5 + 5 + 1 + 3 * 4 = 27 bytes: the sect number 3 takes a single byte
        // after two empty texts.
        Assert.Equal(
            Hex("00000001 00000001 00 00000001 00 03 00000002 00000000 00000000"),
            Packed(new MenPaiTaskConfig { TaskID = 1, MenPaiID = 3, MinOffice = 2 }));
        Assert.Contains(Hex("00000001 03 000001F4"), Packed(new JingMaiLevelConfig { CostMaiLuo = 1, CostMoneyType = 3, CostMoneyCnt = 500 }));
        Assert.Contains(Hex("00000001 03 000001F4"), Packed(new JingMaiExtraLevelConfig { CostItemCnt = 1, CostMoneyType = 3, CostMoneyCnt = 500 }));
    }

    [Fact]
    public void Soul_infusion_row_writes_epic_materials_and_attributes_then_legend_ones()
    {
        var row = new EquipInfuseSoulConfig { EquipPinJie = 1, Type = 2 };
        // Entry 1 is used in each two-entry list, so the zeros of entry 0 come first and show the
        // entry widths: 8 bytes for a material, 7 for an attribute.
        row.EpicInfuseSoulList[1].ItemID = 0x11;
        row.EpicInfuseSoulImpactData[1].DataType = 0x22;
        row.LegendInfuseSoulList[1].ItemID = 0x33;
        row.LegendInfuseSoulImpactData[1].DataType = 0x44;

        Assert.Equal(
            Hex("00000001 00000002"
                + "0000000000000000 0000001100000000"
                + "00000000000000 00220000000000"
                + "0000000000000000 0000003300000000"
                + "00000000000000 00440000000000"),
            Packed(row));
    }

    [Fact]
    public void Dragon_soul_piece_writes_its_slot_before_its_grade()
    {
        var piece = new LongHunEquipConfig { ItemID = 1, Type = (int)LongHunEquipPosDefine.LongJia, PinJie = 9 };
        // Four empty texts of five bytes each stand between the item number and the slot.
        Assert.StartsWith(Hex("00000001" + string.Concat(Enumerable.Repeat("0000000100", 4)) + "00000002 00000009"), Packed(piece));
    }

    [Fact]
    public void A_fixed_array_is_written_in_full_when_only_its_first_entry_is_used()
    {
        var used = new EquipConfig();
        used.ImpactData[0].DataType = 1;

        byte[] bytes = Wire.Pack(used);
        Assert.Equal(Wire.Size(new EquipConfig()), bytes.Length);
        // Bytes behind the first entry: three unused 11-byte entries, 4 + 1 + 12 bytes of other
        // fields and six 8-byte holes, 98 in total. The first entry therefore starts 109 bytes
        // from the end, and its first two bytes hold the kind.
        const int after = (3 * 11) + 4 + 1 + (3 * 4) + (6 * 8);
        Assert.Equal(new byte[after], bytes[^after..]);
        Assert.Equal(Wire.Hex("0001"), bytes[^(after + 11)..^(after + 9)]);
    }

    [Fact]
    public void Data_ending_inside_a_number_reads_zeros_until_the_first_text_fails()
    {
        // The preset 5 proves that the short read stores a zero instead of leaving the field
        // alone; the row then fails with -4.
        var attr = new AttrDataConfig { AttrID = 5 };
        (int code, _) = Wire.TryUnpack(attr, Wire.Hex("000000"));
        Assert.Equal(-4, code);
        Assert.Equal(0, attr.AttrID);

        // Nine bytes of a row that takes 173 when empty still give code 0: the three supplied
        // fields are read and the rest become zero.
        var monster = new MonsterCfg();
        (code, _) = Wire.TryUnpack(monster, Wire.Hex("00000007 00000009 01"));
        Assert.Equal(0, code);
        Assert.Equal(7u, monster.MonsterID);
        Assert.Equal(9u, monster.ModelID);
        Assert.Equal(1, monster.Type);
        Assert.Equal(0, monster.Hp);
        Assert.Equal(0u, monster.BornBuffID[1]);
    }

    [Fact]
    public void The_version_changes_nothing_and_print_writes_nothing()
    {
        var row = new BuffAttrConfig { BuffID = 3, StackNum = 2, DurTime = 1.5f };
        row.AttrData[2].Value = 2f;
        byte[] reference = Wire.Pack(row);
        foreach (uint version in new uint[] { 0, 7, uint.MaxValue })
        {
            // Sized to the reference, so each version has room for just the same number of bytes.
            var buf = new PbWriteBuf(reference.Length);
            Assert.Equal(0, row.pack(buf, version, new PbStack()));
            Assert.Equal(reference, buf.getBeginPtr()!.AsSpan(0, buf.getUsedSize()).ToArray());
        }

        var print = new PbPrintBuf();
        Assert.Equal(0, row.print(print, 2, ','));
        Assert.Equal("", print.getVisualBuf());
    }
}

/*
 * Pins the layout of the role data record, of the parts it can carry and of the records nested in
 * them. CSRoleData is a chain of ten flag bytes, with a part following its flag only when that
 * flag is 1. Sizes and Bounds give the inherited PackTableTests the lengths and the refused
 * counts, while the facts check order, flags and value widths through Wire. SetFlag supports the
 * theory by filling one part at a time, and its case numbers are the wire positions of the flags.
 */
using System;
using net;
using ProtoBase;
using Protocol.Tests.Support;

namespace Protocol.Tests.Messages;

public class RoleDataTests : PackTableTests<RoleDataTests>, IPackTables
{
    /// <summary>
    /// Full sizes follow from the empty record plus its entries. Chapter progress is 12 + 10 * 12 +
    /// 100 * 28 = 2,932, and the key-value record is 2 + 64 * 6 + 64 * 6 = 770. The base data grows
    /// by its letters alone, 102 + 63 + 127 + 59 = 351, since the empty texts already account for
    /// their other bytes.
    /// </summary>
    public static PackCases Sizes { get; } = new PackCases()
        .Add("role data without parts", 10, () => new CSRoleData())
        .Add("role data with the realm alone", 14, () => new CSRoleData { HaveJingJieData = 1 })
        .Add("2021 without parts", 10, () => new CSNotifyRoleDataDirty())
        .Add("2031 without items", 2, () => new CSNotifyKvAttrData())
        .Add("base data, empty texts", 102, () => new CSRoleBaseData())
        .Add("base data, full texts", 351, () => new CSRoleBaseData
        {
            RoleName = new string('n', 63),
            Sign = new string('s', 127),
            HeadURL = new string('u', 59),
        })
        .Add("attributes without move attributes", 208, () => new CSActorAttrData())
        .Add("attributes with 20 move attributes", 448, () => new CSActorAttrData { ZhaoShiAttrCount = 20 })
        .Add("key-value attributes, empty", 2, () => new CSActorAttrKvData())
        .Add("key-value attributes, 64 of each", 770, () => new CSActorAttrKvData { AttrItemNum = 64, AttrFloatItemNum = 64 })
        .Add("chapter progress, empty", 12, () => new CSLevelData())
        .Add("chapter progress, full", 2932, () => new CSLevelData { UnlockCount = 10, ChapterDataCount = 100 })
        .Add("idle rewards, empty", 9, () => new CSGuaJiData())
        .Add("four shop boxes", 28, () => new CSBuyBoxData { BuyBoxDataCount = 4 })
        .Add("256 fashions", 1796, () => new CSFashionData { FashionCount = 256 })
        .Add("bag of 1024 items", 5 + (1024 * 17), () => new CSBagData { ItemCnt = 1024 })
        .Add("worn equipment, none", 13, () => new CSEquipData())
        .Add("unlock entry", 12, () => new CSUnLockChapterInfo())
        .Add("chapter entry", 28, () => new CSChapterDataEntry())
        .Add("box entry", 6, () => new CSBuyBoxEntry())
        .Add("move attribute", 12, () => new CSZhaoShiAttrData())
        .Add("key-value item", 6, () => new CSActorAttrKvItem())
        .Add("key-value float item", 6, () => new CSActorAttrKvFloatItem())
        .Add("fashion entry", 7, () => new CSFashionEntry())
        .Add("realm", 4, () => new CSJingJieData());

    /// <summary>
    /// Packing stops right after the refused count or flag, so the number also fixes where that
    /// field stands. The move attribute count ends at byte 156 of 208, which leaves 52 bytes behind
    /// the list. A flag accepts only 0 or 1, and 2 is reported as too big; inside 2021 the bag flag
    /// is the second byte.
    /// </summary>
    public static PackCases Bounds { get; } = new PackCases()
        .Add("first flag 2", PbError.PB_ERR_REF_LEN_TOO_BIG, 1, () => new CSRoleData { HaveBaseData = 2 })
        .Add("last flag 2", PbError.PB_ERR_REF_LEN_TOO_BIG, 10, () => new CSRoleData { HaveJingJieData = 2 })
        .Add("bag of 1025", PbError.PB_ERR_REF_LEN_TOO_BIG, 5, () => new CSBagData { ItemCnt = 1025 })
        .Add("bag of -1", PbError.PB_ERR_REF_LEN_TOO_SMALL, 5, () => new CSBagData { ItemCnt = -1 })
        .Add("seven worn items", PbError.PB_ERR_REF_LEN_TOO_BIG, 5, () => new CSEquipData { EquipCnt = 7 })
        .Add("-1 worn items", PbError.PB_ERR_REF_LEN_TOO_SMALL, 5, () => new CSEquipData { EquipCnt = -1 })
        .Add("11 unlock entries", PbError.PB_ERR_REF_LEN_TOO_BIG, 4, () => new CSLevelData { UnlockCount = 11 })
        .Add("101 chapters", PbError.PB_ERR_REF_LEN_TOO_BIG, 8, () => new CSLevelData { ChapterDataCount = 101 })
        .Add("-1 chapters", PbError.PB_ERR_REF_LEN_TOO_SMALL, 8, () => new CSLevelData { ChapterDataCount = -1 })
        .Add("five boxes", PbError.PB_ERR_REF_LEN_TOO_BIG, 4, () => new CSBuyBoxData { BuyBoxDataCount = 5 })
        .Add("21 move attributes", PbError.PB_ERR_REF_LEN_TOO_BIG, 156, () => new CSActorAttrData { ZhaoShiAttrCount = 21 })
        .Add("-1 move attributes", PbError.PB_ERR_REF_LEN_TOO_SMALL, 156, () => new CSActorAttrData { ZhaoShiAttrCount = -1 })
        .Add("65 key-value items", PbError.PB_ERR_REF_LEN_TOO_BIG, 1, () => new CSActorAttrKvData { AttrItemNum = 65 })
        .Add("65 key-value float items", PbError.PB_ERR_REF_LEN_TOO_BIG, 2, () => new CSActorAttrKvData { AttrFloatItemNum = 65 })
        .Add("257 fashions", PbError.PB_ERR_REF_LEN_TOO_BIG, 4, () => new CSFashionData { FashionCount = 257 })
        .Add("-1 fashions", PbError.PB_ERR_REF_LEN_TOO_SMALL, 4, () => new CSFashionData { FashionCount = -1 })
        .Add("flag 2 inside 2021", PbError.PB_ERR_REF_LEN_TOO_BIG, 2, () => new CSNotifyRoleDataDirty { RoleData = { HaveBagData = 2 } });

    /// <summary>
    /// The nine zeros are the flags of the absent parts; none of those parts leaves other bytes
    /// behind.
    /// </summary>
    [Fact]
    public void A_role_with_only_base_data_is_its_flag_its_record_and_nine_zero_bytes()
    {
        var data = new CSRoleData { HaveBaseData = 1 };
        data.BaseData.RoleID = 42;
        data.BaseData.RoleName = "hero";
        byte[] baseBytes = Wire.Pack(data.BaseData);
        byte[] expected = [1, .. baseBytes, 0, 0, 0, 0, 0, 0, 0, 0, 0];
        Assert.Equal(expected, Wire.Pack(data));
    }

    /// <summary>
    /// The expected array is ten flag bytes plus one part, whose bytes push the later flags back.
    /// For part 9, the realm, that is 14 bytes with the flag at index 9 and the record from index
    /// 10.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    public void Each_part_follows_its_own_flag_at_once(int part)
    {
        var data = new CSRoleData();
        // SetFlag returns the very instance held by data, so packing it alone gives the bytes that
        // must reappear inside the whole record.
        ProtoBaseStruct record = SetFlag(data, part);
        byte[] partBytes = Wire.Pack(record);
        byte[] expected = new byte[10 + partBytes.Length];
        expected[part] = 1;
        partBytes.CopyTo(expected, part + 1);
        Assert.Equal(expected, Wire.Pack(data));
    }

    /// <summary>
    /// Unpacking twice into one target shows that a zero flag skips the part without resetting it.
    /// After the second message the flag is 0 but Level is still 9, so a reader has to check the
    /// flag before using the part.
    /// </summary>
    [Fact]
    public void A_part_behind_a_zero_flag_keeps_its_earlier_values()
    {
        var data = new CSRoleData { HaveJingJieData = 1, JingJieData = { Level = 9 } };
        byte[] first = Wire.Pack(data);
        var target = new CSRoleData();
        Assert.Equal(0, Wire.TryUnpack(target, first).Code);
        Assert.Equal(0, Wire.TryUnpack(target, Wire.Pack(new CSRoleData())).Code);
        Assert.Equal((byte)0, target.HaveJingJieData);
        Assert.Equal(9u, target.JingJieData.Level);
    }

    /// <summary>
    /// The move list sits in the middle of the record, so a wrong entry size would shift the values
    /// behind it. Values are set before the list, in its second entry and after it; the last four
    /// bytes, 40 40 00 00, are 3.0 as a big-endian float.
    /// </summary>
    [Fact]
    public void Attribute_values_after_the_move_list_come_back_in_order()
    {
        var attrs = new CSActorAttrData { BlockDamageRatio = 0.5f, ZhaoShiAttrCount = 2, HurtThrough = 1f, EarthDef = 2f, RuleAddFaBaoTriggerRatio = 3f };
        attrs.ZhaoShiAttrList[1].Value = 4f;
        byte[] bytes = Wire.Pack(attrs);
        Assert.Equal(Wire.Hex("40 40 00 00"), bytes[^4..]);
        CSActorAttrData back = Wire.Unpack<CSActorAttrData>(bytes);
        Assert.Equal((0.5f, 4f, 1f, 2f, 3f), (back.BlockDamageRatio, back.ZhaoShiAttrList[1].Value, back.HurtThrough, back.EarthDef, back.RuleAddFaBaoTriggerRatio));
    }

    /// <summary>
    /// The values sit at the edges of their ranges: 0xFFFF and uint.MaxValue would not survive a
    /// narrower field, nor -1 an unsigned one.
    /// </summary>
    [Fact]
    public void The_base_record_keeps_its_own_widths()
    {
        var data = new CSRoleBaseData { Level = 0xFFFF, Head = -1, BodyType = 2, Stma = uint.MaxValue, IsReturn = 1 };
        CSRoleBaseData back = Wire.Unpack<CSRoleBaseData>(Wire.Pack(data));
        Assert.Equal(((ushort)0xFFFF, -1, 2, uint.MaxValue, (byte)1), (back.Level, back.Head, back.BodyType, back.Stma, back.IsReturn));
    }

    /// <summary>
    /// These numbers identify attributes to the other side, so a new member must not shift the
    /// later ones. Number 22 is a deliberate gap between 21 and 23 and has to stay undefined.
    /// </summary>
    [Fact]
    public void The_attribute_ids_keep_their_values()
    {
        Assert.Equal(21, (int)ActorAttrDataType.GuaJiRewardRatio);
        Assert.Equal(23, (int)ActorAttrDataType.HitRatio);
        Assert.Equal(41, (int)ActorAttrDataType.MaxMp);
        Assert.Equal(59, (int)ActorAttrDataType.RuleAddFaBaoTriggerRatio);
        Assert.False(Enum.IsDefined((ActorAttrDataType)22));
        Assert.Equal(7, (int)ChapterType.CHAPTER_TYPE_WUXING);
        Assert.Equal(3, (int)LevelDifficultType.DifficultHell);
    }

    /// <summary>
    /// Sets the flag for one position, puts a nonzero value in its part so that the packed bytes
    /// can be told from zero flags, and returns that part. The case order must match the wire
    /// order, because the theory uses the same number as the flag's index. Position 9 falls to the
    /// default branch.
    /// </summary>
    private static ProtoBaseStruct SetFlag(CSRoleData data, int part)
    {
        switch (part)
        {
            case 0: data.HaveBaseData = 1; data.BaseData.RoleNO = 3; return data.BaseData;
            case 1: data.HaveBagData = 1; data.BagData.ItemCnt = 1; return data.BagData;
            case 2: data.HaveEquipData = 1; data.EquipData.FightVal = 5; return data.EquipData;
            case 3: data.HaveLevelData = 1; data.LevelData.UnlockCount = 1; return data.LevelData;
            case 4: data.HaveBuyBoxData = 1; data.BuyBoxData.BuyBoxDataCount = 2; return data.BuyBoxData;
            case 5: data.HaveGuaJiData = 1; data.GuaJiData.BootyList.AwardItemCnt = 1; return data.GuaJiData;
            case 6: data.HaveAttrData = 1; data.AttrData.MaxHP = 100; return data.AttrData;
            case 7: data.HaveKvAttrData = 1; data.KvAttrData.AttrFloatItemNum = 1; return data.KvAttrData;
            case 8: data.HaveFashionData = 1; data.FashionData.FashionCount = 1; return data.FashionData;
            default: data.HaveJingJieData = 1; data.JingJieData.Level = 8; return data.JingJieData;
        }
    }
}

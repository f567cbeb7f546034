/*
 * Checks what a failed pack leaves behind. Records maps names to factories, and the theory packs
 * each record into every room shorter than its full size, comparing the result with the full
 * bytes. Three facts then cover a refused count, a missing member and a text that is cut off. Bag,
 * Equipment, Stones and Fill build the records from mostly nonzero bytes, because a zero in the
 * target is taken as unwritten.
 */
using System;
using System.Collections.Generic;
using net;
using ProtoBase;
using Protocol.Tests.Support;

namespace Protocol.Tests.Messages;

/// <summary>
/// Packing into a room too short for a record, at every length: the bytes that fit value by value, the cursor
/// after the last whole value, nothing written past it, and the same failure whether the record is packed whole
/// or field by field.
/// </summary>
public class ShortRoomTests
{
    /// <summary>
    /// Factories give each test a fresh record to change. A record that ends up cut inside a text
    /// does not suit this table: the cursor then passes a length that was not written, which the
    /// last fact covers.
    /// </summary>
    private static readonly Dictionary<string, Func<ProtoBaseStruct>> Records = new()
    {
        ["full equipment"] = () => Equipment(),
        ["bag of goods and equipment"] = () => Bag(),
        ["battle record bytes"] = () =>
        {
            var data = new CSBattlePackData { DataSize = 40 };
            Fill(data.Data.AsSpan(0, 40));
            return data;
        },
        ["role data holding a bag"] = () =>
        {
            // The bag's flag is followed by zero flags and then the realm, so rooms also end among
            // the fields behind a long nested part.
            var role = new CSRoleData { HaveBagData = 1, HaveJingJieData = 1 };
            role.BagData = Bag();
            role.JingJieData.Level = 0x0A0B0C0D;
            return role;
        },
    };

    public static TheoryData<string> Names => new(Records.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_shorter_room_gets_the_whole_values_that_fit_and_nothing_past_them(string name)
    {
        ProtoBaseStruct record = Records[name]();
        byte[] full = Wire.Pack(record);
        int last = 0;
        // The full length is left out because there the pack would succeed.
        for (int room = 0; room < full.Length; room++)
        {
            // Eight spare bytes lie behind the stated room, so a write beyond it shows up as a
            // nonzero byte.
            byte[] target = new byte[room + 8];
            var buf = new PbWriteBuf(target, room);
            int code = record.pack(buf, 1, new PbStack());
            int cursor = buf.getUsedSize();
            Assert.Equal(PbError.PB_ERR_WRITE_BUFF_INSUFFIX, code);
            // The cursor may not fall as the room grows, and at most seven bytes may stay unused,
            // which is what an eight-byte value leaves when it just fails to fit. For the 40 data
            // bytes this also rules out writing the block all or nothing.
            Assert.InRange(cursor, Math.Max(last, room - 7), room);
            Assert.Equal(Wire.ToHex(full.AsSpan(0, cursor)), Wire.ToHex(target.AsSpan(0, cursor)));
            Assert.True(target.AsSpan(cursor).IndexOfAnyExcept((byte)0) < 0, $"room {room}: bytes written past the cursor {cursor}");
            last = cursor;
        }
    }

    /// <summary>
    /// Item 2 is equipment, so it has a stone count to spoil; nine is one more than the eight
    /// stones Equipment packs.
    /// </summary>
    [Fact]
    public void A_bad_count_deep_in_a_bag_fails_at_that_count_as_a_field_by_field_pack_does()
    {
        CSBagData bag = Bag();
        bag.ItemData[2].Detail.EquipDetail!.StoneCnt = 9;
        (int code, byte[] bytes) = Wire.TryPack(bag);
        Assert.Equal(PbError.PB_ERR_REF_LEN_TOO_BIG, code);

        // The bag's flag and count and the two items before, then the third item's leading fields, level and count.
        int before = Wire.Pack(bag.ItemData[0]).Length + Wire.Pack(bag.ItemData[1]).Length;
        Assert.Equal(5 + before + 17 + 8, bytes.Length);

        // Three is the count Bag gave this item, so the good pack matches the failed one up to the
        // count. The last four bytes are left out because they hold 9 in one and 3 in the other.
        bag.ItemData[2].Detail.EquipDetail!.StoneCnt = 3;
        Assert.Equal(Wire.ToHex(Wire.Pack(bag).AsSpan(0, bytes.Length - 4)), Wire.ToHex(bytes.AsSpan(0, bytes.Length - 4)));
    }

    /// <summary>
    /// Item 1 is a goods item, so its type calls for the GoodsDetail removed here. The flag and
    /// count (5), item 0 and the 17 leading bytes of item 1 are already written when the pack
    /// fails.
    /// </summary>
    [Fact]
    public void An_absent_member_deep_in_a_bag_fails_after_its_item_leading_fields()
    {
        CSBagData bag = Bag();
        bag.ItemData[1].Detail.GoodsDetail = null;
        (int code, byte[] bytes) = Wire.TryPack(bag);
        Assert.Equal((PbError.PB_ERR_ARG_IS_NULL, 5 + Wire.Pack(bag.ItemData[0]).Length + 17), (code, bytes.Length));
    }

    /// <summary>
    /// RoleID and RoleNO take 12 bytes, the text length 4, and 3 remain for a text that needs 9.
    /// The cursor ends at 16, yet bytes 12 to 15 are still zero: the length is skipped over, not
    /// written.
    /// </summary>
    [Fact]
    public void A_room_ending_inside_a_text_leaves_the_cursor_past_its_unwritten_length_as_writeString_does()
    {
        var data = new CSRoleBaseData { RoleID = 0x0102030405060708, RoleNO = 9, RoleName = "Wanderer" };
        byte[] target = new byte[40];
        var buf = new PbWriteBuf(target, 12 + 4 + 3);
        Assert.Equal(PbError.PB_ERR_WRITE_BUFF_INSUFFIX, data.pack(buf, 1, new PbStack()));
        Assert.Equal(16, buf.getUsedSize());
        Assert.Equal("010203040506070800000009", Wire.ToHex(target.AsSpan(0, 12)));
        Assert.True(target.AsSpan(12).IndexOfAnyExcept((byte)0) < 0);
    }

    /// <summary>
    /// Builds five items that alternate between equipment (type 2, even index) and goods (type 1).
    /// Equipment gets index + 1 stones, so items 0, 2 and 4 hold 1, 3 and 5. The type is set before
    /// create(), and the detail member for that type is filled after it.
    /// </summary>
    private static CSBagData Bag()
    {
        var bag = new CSBagData { IsAll = 1, ItemCnt = 5 };
        for (int i = 0; i < bag.ItemCnt; i++)
        {
            CSItemData item = bag.ItemData[i];
            item.ItemGID = (uint)(0x01020304 + i);
            item.ItemID = (uint)(0x11121314 + i);
            item.ItemType = (byte)(i % 2 == 0 ? 2 : 1);
            item.create();
            if (item.ItemType == 2)
            {
                Stones(item.Detail.EquipDetail!, i + 1);
            }
            else
            {
                item.Detail.GoodsDetail!.LastUseTime = 0x21222324;
            }
        }

        return bag;
    }

    private static CSItemData Equipment()
    {
        var item = new CSItemData { ItemGID = 0x01020304, ItemType = 2 };
        item.create();
        CSEquipDetail detail = item.Detail.EquipDetail!;
        Stones(detail, 8);
        detail.HaveXiLianTmpData = 1;
        detail.XiLianTmpExtraAttrData.ExtraAttrCount = 4;
        detail.XiLianTmpExtraAttrData.ExtraAttrList[3].AttrValue = -2.5f;
        return item;
    }

    /// <summary>
    /// Expects a count from 1 to 8 and a detail already made by create(). Extra attributes stop at
    /// four, so five stones still give four attributes; only the first gets values here.
    /// </summary>
    private static void Stones(CSEquipDetail detail, int count)
    {
        detail.Level = 0x31323334;
        detail.StoneCnt = count;
        for (int i = 0; i < count; i++)
        {
            detail.EquipHoleStone[i].HoleID = (byte)(i + 1);
            detail.EquipHoleStone[i].StoneID = (uint)(0x41424344 + i);
        }

        detail.ExtraAttrData.ExtraAttrCount = (byte)Math.Min(count, 4);
        detail.ExtraAttrData.ExtraAttrList[0].ZhaoShiID = 0x51525354;
        detail.ExtraAttrData.ExtraAttrList[0].AttrValue = 1.5f;
        detail.StarLv = 0x61626364;
        detail.InfuseSoulType = 2;
    }

    /// <summary>
    /// Counting starts at 1 so that no byte of the 40 used here is zero; from the 256th byte on the
    /// cast would wrap to 0.
    /// </summary>
    private static void Fill(Span<byte> bytes)
    {
        for (int i = 0; i < bytes.Length; i++)
        {
            bytes[i] = (byte)(i + 1);
        }
    }
}

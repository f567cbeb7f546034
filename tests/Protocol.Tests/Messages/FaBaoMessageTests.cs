/*
 * Packs magic treasure messages through the Wire helper and checks their length, exact bytes and
 * result codes. A message's count fields decide how many elements of its lists are written, and
 * the lists already hold usable elements after construction, so setting a count alone is enough to
 * make a larger message. Throughout, 0 is success, -7 a count above its limit and -6 a negative
 * count.
 */
using System;
using System.Collections.Generic;
using net;
using ProtoBase;
using Protocol.Tests.Support;

namespace Protocol.Tests.Messages;

/// <summary>Magic treasure messages: sizes, bytes and count bounds.</summary>
public class FaBaoMessageTests
{
    /// <summary>
    /// Each row holds a label, a factory and the packed size in bytes. An empty spirit is 4 + 4 + 2
    /// + 4 + 2 + 2 + 4 = 22, and ten 4-byte attributes bring it to 62. The quality request is a
    /// 4-byte id, a 1-byte count and 200 ids of 4 bytes: 4 + 1 + 800 = 805.
    /// </summary>
    public static TheoryData<string, Func<ProtoBaseStruct>, int> Sizes => new()
    {
        { "result-only reply", () => new CSActivateFaBaoRes(), 5 },
        { "wear reply", () => new CSWearFaBaoRes(), 9 },
        { "skill request", () => new CSActivateFaBaoSkillReq(), 8 },
        { "skill entry", () => new CSFaBaoSkillEntry(), 8 },
        { "empty spirit", () => new CSFaBaoSpiritEntry(), 22 },
        { "spirit with 5 + 5 attributes", () => new CSFaBaoSpiritEntry { EchoAttrCnt = 5, ExclusiveAttrCnt = 5 }, 62 },
        { "empty treasure", () => new CSFaBaoEntry(), 17 },
        { "full treasure", FullTreasure, 17 + (4 * 8) + (5 * 22) },
        { "empty treasure push", () => new CSNotifyFaBaoData(), 9 },
        { "empty spirit bag push", () => new CSNotifyFaBaoSpiritBagData(), 13 },
        { "quality request with 200 spirits", () => new CSFaBaoSpiritQualityUpReq { SpiritCnt = 200 }, 805 },
        { "quality reply", () => new CSFaBaoSpiritQualityUpRes(), 27 },
        { "wish reply", () => new CSFaBaoSpiritWishRes(), 9 },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Packs_to_its_stated_size(string name, Func<ProtoBaseStruct> make, int size)
    {
        // The label only identifies the row in the test output; the discard marks it as
        // deliberately unused.
        _ = name;
        Assert.Equal(size, Wire.Size(make()));
    }

    [Fact]
    public void A_treasure_entry_is_laid_out_in_field_order()
    {
        var entry = new CSFaBaoEntry { FaBaoType = 3, IsWear = 1, Level = 9, FaBaoSkillCnt = 1, FaBaoSpiritCnt = 1 };
        entry.FaBaoSkillList[0].SkillPos = 2;
        entry.FaBaoSkillList[0].Level = 4;
        CSFaBaoSpiritEntry spirit = entry.FaBaoSpiritList[0];
        spirit.GID = 7;
        spirit.FaBaoSpiritID = 8;
        spirit.Level = 0x0102;
        spirit.Quilification = 0.25f;
        spirit.EchoAttrCnt = 1;
        spirit.EchoAttrList[0] = -1;
        spirit.Score = 5;

        // Each list follows directly after its own count: skill count 1, the skill (2, 4), then
        // spirit count 1 and the spirit. Inside the spirit, level and both attribute counts take
        // two bytes, 0.25 is 3E800000, and the attribute -1 sits between the two counts.
        // Reordering fields in the message would break this.
        Assert.Equal(
            Wire.Hex("00000003 01 00000009 00000001 00000002 00000004 00000001"
                + "00000007 00000008 0102 3E800000 0001 FFFFFFFF 0000 00000005"),
            Wire.Pack(entry));

        var back = Wire.Unpack<CSFaBaoEntry>(Wire.Pack(entry));
        Assert.Equal(0.25f, back.FaBaoSpiritList[0].Quilification);
        Assert.Equal(-1, back.FaBaoSpiritList[0].EchoAttrList[0]);
    }

    [Theory]
    [InlineData((short)5, (short)0, 0)]
    [InlineData((short)6, (short)0, -7)]
    [InlineData((short)-1, (short)0, -6)]
    [InlineData((short)0, (short)5, 0)]
    [InlineData((short)0, (short)6, -7)]
    [InlineData((short)0, (short)-1, -6)]
    public void Spirit_attribute_counts_are_signed_16_bit(short echo, short exclusive, int code)
    {
        var spirit = new CSFaBaoSpiritEntry { EchoAttrCnt = echo, ExclusiveAttrCnt = exclusive };
        Assert.Equal(code, Wire.TryPack(spirit).Code);

        // Starts from a valid empty spirit and overwrites its counts in place. The echo count is
        // at byte 14, after 4 + 4 + 2 + 4 bytes, high byte first.
        byte[] bytes = Wire.Pack(new CSFaBaoSpiritEntry());
        bytes[14] = (byte)(echo >> 8);
        bytes[15] = (byte)echo;
        // The exclusive count is at byte 16 only when there are no echo attributes; otherwise
        // those elements start there and push it back.
        if (echo == 0)
        {
            bytes[16] = (byte)(exclusive >> 8);
            bytes[17] = (byte)exclusive;
        }

        // Unpack reads zeros past the end, so the elements need not be present.
        Assert.Equal(code, Wire.TryUnpack(new CSFaBaoSpiritEntry(), bytes).Code);
    }

    /// <summary>
    /// The first row sits at one below or at the limits that matter together; the others break one
    /// count at a time, so the code can be traced to that count.
    /// </summary>
    [Theory]
    [InlineData(4, 5, 0)]
    [InlineData(5, 0, -7)]
    [InlineData(0, 6, -7)]
    [InlineData(-1, 0, -6)]
    [InlineData(0, -1, -6)]
    public void A_treasure_holds_at_most_4_skills_and_5_spirits(int skills, int spirits, int code)
    {
        Assert.Equal(code, Wire.TryPack(new CSFaBaoEntry { FaBaoSkillCnt = skills, FaBaoSpiritCnt = spirits }).Code);
    }

    [Theory]
    [InlineData(32, 0)]
    [InlineData(33, -7)]
    [InlineData(-1, -6)]
    public void The_treasure_push_holds_at_most_32(int count, int code)
    {
        Assert.Equal(code, Wire.TryPack(new CSNotifyFaBaoData { FaBaoCount = count }).Code);
    }

    /// <summary>
    /// No row gives -6, because a byte cannot be negative: 255 is simply too large, not -1.
    /// </summary>
    [Theory]
    [InlineData((byte)200, 0)]
    [InlineData((byte)201, -7)]
    [InlineData((byte)255, -7)]
    public void The_quality_request_count_is_one_unsigned_byte(byte count, int code)
    {
        (int got, byte[] bytes) = Wire.TryPack(new CSFaBaoSpiritQualityUpReq { MainGID = 1, SpiritCnt = count });
        Assert.Equal(code, got);
        // The count is at index 4, behind the 4-byte MainGID, and is already written when the
        // limit refuses it, so this holds for the failing rows too.
        Assert.Equal(count, bytes[4]);
    }

    [Fact]
    public void A_whole_bag_still_carries_its_delete_list()
    {
        var push = new CSNotifyFaBaoSpiritBagData { SpiritCrystal = -2, IsTotal = 1, DelFaBaoSpiritCnt = 2 };
        push.DelFaBaoSpiritGidList[0] = 7;
        push.DelFaBaoSpiritGidList[1] = 9;
        byte[] bytes = Wire.Pack(push);
        // The spirit count is zero, yet the delete count and its two ids still follow, although
        // IsTotal is 1.
        Assert.Equal(Wire.Hex("FFFFFFFE 01 00000000 00000002 00000007 00000009"), bytes);

        var back = Wire.Unpack<CSNotifyFaBaoSpiritBagData>(bytes);
        Assert.Equal(2, back.DelFaBaoSpiritCnt);
        Assert.Equal(9u, back.DelFaBaoSpiritGidList[1]);
    }

    /// <summary>
    /// The first row puts both lists at their limit of 256 together, so they do not share one
    /// allowance.
    /// </summary>
    [Theory]
    [InlineData(256, 256, 0)]
    [InlineData(257, 0, -7)]
    [InlineData(0, 257, -7)]
    [InlineData(0, -1, -6)]
    public void The_spirit_bag_tests_both_counts(int spirits, int deletes, int code)
    {
        Assert.Equal(code, Wire.TryPack(new CSNotifyFaBaoSpiritBagData { FaBaoSpiritCnt = spirits, DelFaBaoSpiritCnt = deletes }).Code);
    }

    /// <summary>
    /// Only the counts are set; the elements keep their default values, since the size check needs
    /// nothing more.
    /// </summary>
    private static CSFaBaoEntry FullTreasure() => new() { FaBaoSkillCnt = 4, FaBaoSpiritCnt = 5 };
}

/*
 * Pins the login, logout, heartbeat and server-time messages. The Sizes table goes to the
 * SizeTableTests base, and the limits are tested by hand because they concern texts rather than
 * counts. The other tests fix the order of the login reply, the bits of a float, the sign of an
 * offset and some enumeration values.
 */
using System;
using net;
using ProtoBase;
using Protocol.Tests.Support;

namespace Protocol.Tests.Messages;

public class LoginMessageTests : SizeTableTests<LoginMessageTests>, ISizeTable
{
    public static PackCases Sizes { get; } = new PackCases()
        .Add("2001 empty texts", 28, () => new CSActLoginReq())
        .Add("2001 32-byte login key", 60, () => new CSActLoginReq { LoginKey = new string('k', 32) })
        .Add("2002 success", 32, () => new CSActLoginRes())
        .Add("2003 empty name", 11, () => new CSRoleCreateReq())
        .Add("2005", 8, () => new CSRoleLoginReq())
        .Add("2006 no role data part", 31, () => new CSRoleLoginRes())
        .Add("2007", 1, () => new CSActLogoutReq())
        .Add("2008 empty reason", 9, () => new CSActLogoutRes())
        .Add("2009", 4, () => new CSHeatBeatReq())
        .Add("2010", 4, () => new CSHeatBeatRes())
        .Add("2014", 1, () => new CSQueryRandNameReq())
        .Add("2016", 1, () => new CSSendNetworkTypeReq())
        .Add("2028", 12, () => new CSNotifySvrTime())
        .Add("uin info", 12, () => new UinInfo());

    [Fact]
    public void A_33_byte_login_key_is_refused_on_pack_and_on_unpack()
    {
        var req = new CSActLoginReq { LoginKey = new string('k', 33) };
        (int code, byte[] written) = Wire.TryPack(req);
        // The 17 bytes are the fields before the key; not even the key's length is written once it
        // proves too long.
        Assert.Equal((PbError.PB_ERR_STR_LEN_TOO_BIG, 17), (code, written.Length));

        byte[] bytes = Wire.Pack(new CSActLoginReq { LoginKey = new string('k', 32) });
        // Packing can't produce an over-long key, so one is spliced in: length 34 for 33 bytes and
        // a zero. The tail resumes after the old key's 4 + 33 bytes, which keeps the rest of the
        // message intact.
        byte[] longer = [.. bytes[..17], 0, 0, 0, 34, .. new byte[33], 0, .. bytes[(17 + 4 + 33)..]];
        Assert.Equal(PbError.PB_ERR_STR_LEN_TOO_BIG, Wire.TryUnpack(new CSActLoginReq(), longer).Code);
    }

    [Fact]
    public void The_account_login_reply_has_its_ids_before_the_result()
    {
        var res = new CSActLoginRes { SvrTime = 1, Reconnect = 2, QuickLogin = 3, SimpleEncKey = 0xA1B2C3D4, IsHaveRole = 1, SvrOpenTime = 9 };
        res.UinInfo.Uin = 0x01020304;
        res.UinInfo.RoleID = 0x1122334455667788;
        res.Result.Ret = 7;
        // Twelve bytes of ids, five of result, then the server time, two single-byte flags, the
        // key word, the role flag and the opening time: 32 bytes in all.
        Assert.Equal(
            Wire.Hex("01 02 03 04 11 22 33 44 55 66 77 88 00 00 00 07 00 00 00 00 01 02 03 A1 B2 C3 D4 01 00 00 00 09"),
            Wire.Pack(res));
    }

    [Fact]
    public void The_heartbeat_carries_its_float_bit_for_bit()
    {
        Assert.Equal(Wire.Hex("3F 80 00 00"), Wire.Pack(new CSHeatBeatReq { HeatEchoTime = 1.0f }));
        // This pattern is a NaN with extra bits set. Comparing floats would accept a different
        // NaN, so the test compares the integers.
        float odd = BitConverter.Int32BitsToSingle(0x7FC12345);
        CSHeatBeatRes back = Wire.Unpack<CSHeatBeatRes>(Wire.Pack(new CSHeatBeatRes { HeatEchoTime = odd }));
        Assert.Equal(0x7FC12345, BitConverter.SingleToInt32Bits(back.HeatEchoTime));
    }

    [Fact]
    public void A_negative_zone_offset_reads_back_negative()
    {
        byte[] bytes = Wire.Pack(new CSNotifySvrTime { SvrTime = 100, tz_minuteswest = -28800, tz_dsttime = 1 });
        Assert.Equal(Wire.Hex("00 00 00 64 FF FF 8F 80 00 00 00 01"), bytes);
        Assert.Equal(-28800, Wire.Unpack<CSNotifySvrTime>(bytes).tz_minuteswest);
    }

    [Fact]
    public void The_logout_notice_reads_back_its_code_and_text()
    {
        CSActLogoutRes back = Wire.Unpack<CSActLogoutRes>(Wire.Pack(new CSActLogoutRes { GameReason = 3, GameReasonStr = "bye" }));
        Assert.Equal((3, "bye"), (back.GameReason, back.GameReasonStr));
    }

    [Theory]
    [InlineData(49, 0)]
    [InlineData(50, PbError.PB_ERR_STR_LEN_TOO_BIG)]
    public void Texts_are_bounded_by_their_maximum(int length, int code)
    {
        // The closing zero counts, so the limits are 50, 2048 and 256. The offsets shift one pair
        // of lengths to each: 49 becomes 2047 and 255, which pass, and 50 becomes 2048 and 256,
        // which fail.
        Assert.Equal(code, Wire.TryPack(new CSActLogoutRes { GameReasonStr = new string('r', length) }).Code);
        Assert.Equal(code, Wire.TryPack(new CSGMRes { msg = new string('m', length + 1998) }).Code);
        Assert.Equal(code, Wire.TryPack(new CSGMReq { input = new string('i', length + 206) }).Code);
    }

    [Fact]
    public void The_enumerations_keep_their_values()
    {
        // The numbers don't follow the generations: 3G is 2 and 2G is 3, so sorting the members
        // would break this.
        Assert.Equal((byte)2, (byte)CSNetworkType.CSNETWORK_3G);
        Assert.Equal((byte)3, (byte)CSNetworkType.CSNETWORK_2G);
        Assert.Equal((byte)2, (byte)RoleBodyType.ROLE_BODY_FEMALE);
    }
}

/*
 * Checks the charge-reward and turntable messages, where the risks are two lists in one message,
 * numbers behind a list and words that differ only in sign. Sizes and Bounds go to PackTableTests
 * for the lengths and refusals. The facts compare exact bytes through Wire and read them back
 * where the bytes alone cannot tell a signed field from an unsigned one. The two theories at the
 * end try a text at its limit and one byte above it.
 */
using net;
using ProtoBase;
using Protocol.Tests.Support;

namespace Protocol.Tests.Messages;

/// <summary>Charge-reward and turntable messages: sizes, the four-byte reserve, bounds of the paired lists.</summary>
public class ChargeRewardMessageTests : PackTableTests<ChargeRewardMessageTests>, IPackTables
{
    /// <summary>
    /// Used in Bounds for counts under zero; Big is the counterpart for counts above the capacity
    /// of the list.
    /// </summary>
    private const int Small = PbError.PB_ERR_REF_LEN_TOO_SMALL;
    private const int Big = PbError.PB_ERR_REF_LEN_TOO_BIG;

    /// <summary>
    /// Four of the requests carry a reserve of one byte, while that of 10066 takes four, so they
    /// are not interchangeable. Full rows add the lists to the fixed part: 10006 has 12 bytes, 20
    /// award records of 13 and 20 money records of 5, which makes 372.
    /// </summary>
    public static PackCases Sizes { get; } = new PackCases()
        .Add("10001 reserve", 1, () => new CSGetCumuConsumeConfReq())
        .Add("10005 reserve", 1, () => new CSGetCumuConsumeDataReq())
        .Add("10041 reserve", 1, () => new CSFirstChargeGiftAwardReq())
        .Add("10062 reserve", 1, () => new CSGetCumuChargeConfReq())
        .Add("10066 reserve is four bytes", 4, () => new CSGetCumuChargeDataReq())
        .Add("10002 empty", 12, () => new CSGetCumuConsumeConfRes())
        .Add("10004 empty", 17, () => new CSGetCumuConsumeAwardRes())
        .Add("10006 empty", 12, () => new CSGetCumuConsumeDataRes())
        .Add("10006 both lists full", 12 + (20 * 13) + (20 * 5), () => new CSGetCumuConsumeDataRes { AwardRecordNum = 20, CumuRecordNum = 20 })
        .Add("consume entry empty", 13, () => new CSCumuConsumeActEntry())
        .Add("consume award record", 13, () => new CSCumuConsumeActAwardRecord())
        .Add("consume money record", 5, () => new CSCumuConsumeMoneyRecord())
        .Add("10016 empty", 17, () => new CSTurntableTurnRes())
        .Add("10018 empty", 17, () => new CSGetTurnTableBoxAwardRes())
        .Add("10019 empty", 12, () => new CSGetNotifyChargeTurnTableCfg())
        .Add("10019 full", 12 + (32 * 8), () => new CSGetNotifyChargeTurnTableCfg { CfgCnt = 32 })
        .Add("hit cells none", 4, () => new CSTurnTableHitCellList())
        .Add("hit cells 32", 132, () => new CSTurnTableHitCellList { HitCellCnt = 32 })
        .Add("turntable parameters", 24, () => new CSTurnTableParamCfgEntry())
        .Add("turntable cell empty", 17, () => new CSTurnTableCellEntry())
        .Add("turntable state", 12, () => new CSTurnTableEntry())
        .Add("turntable box empty", 12, () => new CSTurnTableBoxBootyCfgEntry())
        .Add("turntable awards 64 boxes", 8 + 256, () => new CSTurnTableAwardEntry { AwardBoxCnt = 64 })
        .Add("10040 empty", 23, () => new CSNotifyFirstChargeActCfg())
        .Add("10043", 8, () => new CSNotifyFirstChargeActData())
        .Add("10045 empty", 5, () => new CSNotifyLianXuChargeActData())
        .Add("10045 full", 5 + (16 * 8), () => new CSNotifyLianXuChargeActData { DailyChargeRecordCnt = 16 })
        .Add("10046", 9, () => new CSGetLianXuChargeAwardReq())
        .Add("10048 empty", 8, () => new CSNotifyLianXuChargeAwardData())
        .Add("continuous charge day empty", 21, () => new CSLianXuChargeActCfgEntry())
        .Add("level gift empty", 25, () => new CSLevelLimitGiftCfgEntry())
        .Add("level gift purchases", 8, () => new CSLevelLimitGiftEntry())
        .Add("10051 full", 4 + (50 * 8), () => new CSNotifyLevelLimitGiftData { GiftCnt = 50 })
        .Add("10063 empty", 4, () => new CSGetCumuChargeConfRes())
        .Add("10067 empty", 8, () => new CSGetCumuChargeDataRes())
        .Add("10067 full", 8 + (20 * 8), () => new CSGetCumuChargeDataRes { RecordNum = 20 });

    /// <summary>
    /// When both counts of 10006 are wrong, the first one decides: -1 with 21 gives Small, 21 with
    /// -1 gives Big, both at offset 8. The second count is reached at 12 when the first list is
    /// empty. For 10019 the offset is 4 although the empty message has 12 bytes, because two words
    /// follow the list.
    /// </summary>
    public static PackCases Bounds { get; } = new PackCases()
        .Add("10006 first count -1", Small, 8, () => new CSGetCumuConsumeDataRes { AwardRecordNum = -1, CumuRecordNum = 21 })
        .Add("10006 first count 21", Big, 8, () => new CSGetCumuConsumeDataRes { AwardRecordNum = 21, CumuRecordNum = -1 })
        .Add("10006 second count -1", Small, 12, () => new CSGetCumuConsumeDataRes { CumuRecordNum = -1 })
        .Add("10006 second count 21", Big, 12, () => new CSGetCumuConsumeDataRes { CumuRecordNum = 21 })
        .Add("10048 first count -1", Small, 4, () => new CSNotifyLianXuChargeAwardData { DailyAwardRecordCnt = -1 })
        .Add("10048 first count 65", Big, 4, () => new CSNotifyLianXuChargeAwardData { DailyAwardRecordCnt = 65, TotalAwardRecordCnt = 65 })
        .Add("10048 second count 65", Big, 8, () => new CSNotifyLianXuChargeAwardData { TotalAwardRecordCnt = 65 })
        .Add("10019 33 entries", Big, 4, () => new CSGetNotifyChargeTurnTableCfg { CfgCnt = 33 })
        .Add("hit cells 33", Big, 4, () => new CSTurnTableHitCellList { HitCellCnt = 33 })
        .Add("turntable awards 65 boxes", Big, 8, () => new CSTurnTableAwardEntry { AwardBoxCnt = 65 })
        .Add("10002 21 entries", Big, 12, () => new CSGetCumuConsumeConfRes { EntryNum = 21 })
        .Add("10044 -1", Small, 4, () => new CSNotifyLianXuChargeActCfg { CfgCnt = -1 })
        .Add("10050 51", Big, 4, () => new CSNotifyLevelLimitGiftCfg { GiftCnt = 51 })
        .Add("10067 21", Big, 8, () => new CSGetCumuChargeDataRes { RecordNum = 21 });

    [Fact]
    public void The_cumulative_charge_data_request_carries_a_signed_word()
    {
        // -2 is FFFFFFFE in four bytes; reading it back as -2 shows that the reserve is signed.
        Assert.Equal(Wire.Hex("FF FF FF FE"), Wire.Pack(new CSGetCumuChargeDataReq { Reserved = -2 }));
        Assert.Equal(-2, Wire.Unpack<CSGetCumuChargeDataReq>(Wire.Hex("FF FF FF FE")).Reserved);
    }

    [Fact]
    public void The_charge_turntable_scalars_follow_a_full_list()
    {
        // With the list full, the two scalars start at 4 + 32 * 8 = 260 in a message of 268 bytes.
        // A reader that took them from a fixed place behind the count would get list entries
        // instead.
        var cfg = new CSGetNotifyChargeTurnTableCfg { CfgCnt = 32, CircleUnit = 0x0A0B, StartCircleBuyDiamondVal = 7 };
        // Index 31 is the last entry, and its TurnCnt is the last word before the scalars, so the
        // 12 bytes compared below show the border between list and scalars.
        cfg.ChargeTurnTableCfgList[31].TurnCnt = 9;
        byte[] bytes = Wire.Pack(cfg);
        Assert.Equal(Wire.Hex("00000009 00000A0B 00000007"), bytes[^12..]);

        var back = Wire.Unpack<CSGetNotifyChargeTurnTableCfg>(bytes);
        Assert.Equal((0x0A0Bu, 7u, 9u), (back.CircleUnit, back.StartCircleBuyDiamondVal, back.ChargeTurnTableCfgList[31].TurnCnt));
    }

    [Fact]
    public void A_turn_reply_is_laid_out_in_field_order()
    {
        // The cast puts the enum's number on the wire, and the expected 00000003 thereby pins the
        // value of TURN_TABLE_TYPE_CHARGE.
        var res = new CSTurntableTurnRes { TurnTableType = (uint)TurnTableType.TURN_TABLE_TYPE_CHARGE };
        // The count decides how many cells travel; without it the two ids below would be left out.
        res.HitCellList.HitCellCnt = 2;
        res.HitCellList.HitCellID[0] = 5;
        res.HitCellList.HitCellID[1] = 6;
        // The order is the five-byte result, the type, the cell count with its two ids, and a zero
        // count for the empty award list. That is the empty length of 17 plus 8 for the cells.
        Assert.Equal(
            Wire.Hex("00000000 00 00000003 00000002 00000005 00000006 00000000"),
            Wire.Pack(res));
    }

    [Fact]
    public void The_free_interval_is_the_signed_field_of_the_turntable_parameters()
    {
        // Both fields get the bits FFFFFFFF, one as the largest unsigned number and one as -1, so
        // the packed bytes look the same for both.
        var entry = new CSTurnTableParamCfgEntry { TurnTableType = 1, CostMoneyCntMulty = 0xFFFFFFFF, FreeInterval = -1 };
        byte[] bytes = Wire.Pack(entry);
        Assert.Equal(Wire.Hex("00000001 00000000 00000000 00000000 FFFFFFFF FFFFFFFF"), bytes);

        // Reading back separates them: the same bits must return as uint.MaxValue in one field and
        // as -1 in the other.
        var back = Wire.Unpack<CSTurnTableParamCfgEntry>(bytes);
        Assert.Equal((uint.MaxValue, -1), (back.CostMoneyCntMulty, back.FreeInterval));
    }

    [Theory]
    [InlineData(255, 0)]
    [InlineData(256, PbError.PB_ERR_STR_LEN_TOO_BIG)]
    public void A_day_title_holds_255_bytes(int length, int code)
    {
        // One-byte letters make the character count equal to the byte count. The closing zero
        // brings 255 to 256 bytes, so 256 letters are one too many.
        var entry = new CSLianXuChargeActCfgEntry { DangweiDesc = new string('d', length) };
        (int got, byte[] bytes) = Wire.TryPack(entry);
        Assert.Equal(code, got);
        // The bytes are read back only after a successful pack, as a refused message has no
        // complete content to compare.
        if (code == 0)
        {
            Assert.Equal(entry.DangweiDesc, Wire.Unpack<CSLianXuChargeActCfgEntry>(bytes).DangweiDesc);
        }
    }

    [Theory]
    [InlineData(63, 0)]
    [InlineData(64, PbError.PB_ERR_STR_LEN_TOO_BIG)]
    public void A_gift_title_holds_63_bytes(int length, int code)
    {
        // Two unrelated texts share the limit of 63 bytes, 64 with the closing zero. Each is
        // packed in an otherwise default entry, so the code returned comes from that text.
        Assert.Equal(code, Wire.TryPack(new CSLevelLimitGiftCfgEntry { Title = new string('t', length) }).Code);
        Assert.Equal(code, Wire.TryPack(new CSTurnTableCellEntry { ShowRate = new string('r', length) }).Code);
    }
}

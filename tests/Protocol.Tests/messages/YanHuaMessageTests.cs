/*
 * Verifies the packed form of the fireworks and wealth activity messages. The static tables supply
 * lengths and out-of-range counts to the generic base class, and the local tests look at details
 * inside the bytes: floating-point fields, the start of a nested record and the numbers behind an
 * enum. Count width differs between the messages, with 4-byte counts in 10090 and 2-byte counts in
 * 10117 and 10109, so their empty sizes are not interchangeable.
 */
using net;
using ProtoBase;
using Protocol.Tests.Support;

namespace Protocol.Tests.Messages;

/// <summary>Fireworks and wealth activity pushes.</summary>
public class YanHuaMessageTests : PackTableTests<YanHuaMessageTests>, IPackTables
{
    /// <summary>
    /// An empty 10090 is a 16-byte parameter record plus four 4-byte counts. With every list full,
    /// the entries add 384 + 416 + 51 + 192 bytes to those 32, giving 1075. Filling all the lists
    /// at once checks each entry size only as part of that sum.
    /// </summary>
    public static PackCases Sizes { get; } = new PackCases()
        .Add("10090 empty", 16 + 16, () => new CSNotifyYanHuaActCfg())
        .Add("10090 every list full", 32 + (32 * 12) + (32 * 13) + (3 * 17) + (16 * 12), () => new CSNotifyYanHuaActCfg
        {
            StageBootyCfgCnt = 32, CellCnt = 32, GetItemTypeCnt = 3, BuyItemCfgCnt = 16,
        })
        .Add("10117 empty", 2, () => new CSNotifyZhaoCaiActCfg())
        .Add("10117 20 tiers", 2 + (20 * 14), () => new CSNotifyZhaoCaiActCfg { DangWeiCfgCnt = 20 })
        .Add("10108", 31, () => new CSNotifyZhaoCaiActData())
        .Add("10109 no records", 2, () => new CSNotifyZhaoCaiActRecords())
        .Add("10109 three records", 2 + (3 * 21), () => new CSNotifyZhaoCaiActRecords { RecordCnt = 3 });

    /// <summary>
    /// In 10090 each list directly follows its own count, so earlier lists move the point of
    /// failure. With one stage and one cell, the third count ends at 16 + 4 + 12 + 4 + 13 + 4 = 53.
    /// With the earlier lists empty, the fourth count ends at 32, and the first at 20.
    /// </summary>
    public static PackCases Bounds { get; } = new PackCases()
        .Add("10090 33 stages", PbError.PB_ERR_REF_LEN_TOO_BIG, 20, () => new CSNotifyYanHuaActCfg { StageBootyCfgCnt = 33 })
        .Add("10090 four ways after the stage and cell lists", PbError.PB_ERR_REF_LEN_TOO_BIG, 16 + 4 + 12 + 4 + 13 + 4, () => new CSNotifyYanHuaActCfg
        {
            StageBootyCfgCnt = 1, CellCnt = 1, GetItemTypeCnt = 4,
        })
        .Add("10090 17 offers", PbError.PB_ERR_REF_LEN_TOO_BIG, 32, () => new CSNotifyYanHuaActCfg { BuyItemCfgCnt = 17 })
        .Add("10117 -1 tiers", PbError.PB_ERR_REF_LEN_TOO_SMALL, 2, () => new CSNotifyZhaoCaiActCfg { DangWeiCfgCnt = -1 })
        .Add("10117 21 tiers", PbError.PB_ERR_REF_LEN_TOO_BIG, 2, () => new CSNotifyZhaoCaiActCfg { DangWeiCfgCnt = 21 })
        .Add("10109 -1 records", PbError.PB_ERR_REF_LEN_TOO_SMALL, 2, () => new CSNotifyZhaoCaiActRecords { RecordCnt = -1 })
        .Add("10109 four records", PbError.PB_ERR_REF_LEN_TOO_BIG, 2, () => new CSNotifyZhaoCaiActRecords { RecordCnt = 4 });

    [Fact]
    public void The_wealth_state_carries_its_multiples_as_singles()
    {
        // The two multiples, 1.5 and 0.25, are exact in binary, so both the bytes and the unpacked
        // values can be compared without a tolerance.
        var data = new CSNotifyZhaoCaiActData
        {
            EndTime = 1, DangWeiFinished = -1, IsAllDangWeiFinished = 1, MoneyType = 2, MoneyCnt = 3,
            MinReturnMultiple = 1.5f, MaxReturnMultiple = 0.25f, CumuMoneyNum = 4, RequiredChargeMoney = 5,
        };
        byte[] bytes = Wire.Pack(data);
        // DangWeiFinished is a 2-byte signed field, so -1 appears as FFFF and not as a full word.
        // The singles are big-endian IEEE 754 bits: 1.5 is 3FC00000 and 0.25 is 3E800000. The
        // whole message is 4 + 2 + 1 + 6 * 4 = 31 bytes, matching the size table.
        Assert.Equal(
            Wire.Hex("00000001 FFFF 01 00000002 00000003 3FC00000 3E800000 00000004 00000005"),
            bytes);
        CSNotifyZhaoCaiActData back = Wire.Unpack<CSNotifyZhaoCaiActData>(bytes);
        Assert.Equal((1.5f, 0.25f, (short)-1), (back.MinReturnMultiple, back.MaxReturnMultiple, back.DangWeiFinished));
    }

    [Fact]
    public void The_parameter_record_leads_without_a_flag()
    {
        var cfg = new CSNotifyYanHuaActCfg();
        // Four different byte values make a changed byte order visible, and a presence byte ahead
        // of the nested record would shift them all by one. Only the first four of the 32 packed
        // bytes are compared.
        cfg.YanHuaActParamCfg.YanHuaItemID = 0x0A0B0C0D;
        Assert.Equal(Wire.Hex("0A0B0C0D"), Wire.Pack(cfg)[..4]);
    }

    [Fact]
    public void The_ways_of_obtaining_the_item_are_numbered_from_1()
    {
        // The casts compare the numeric values, not the names, so inserting or reordering enum
        // members fails here even if the code still compiles. The three values fit the limit of
        // three entries that the 10090 cases place on this list.
        Assert.Equal(
            (1u, 2u, 3u),
            ((uint)YanHuaActGetItemType.YANHUA_GET_ITEM_TYPE_SUB_STMA, (uint)YanHuaActGetItemType.YANHUA_GET_ITEM_TYPE_BOSS,
                (uint)YanHuaActGetItemType.YANHUA_GET_ITEM_TYPE_XIANGYANG));
    }
}

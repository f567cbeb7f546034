/*
 * Checks the packed form of the pet messages. The inherited theories run the Sizes and Bounds
 * tables, building each record by case name, and cover the lists of pets and consumed items at and
 * just over their limits. The facts compare bytes for field order, exact float bits and fields
 * that are sent even with a failed result, and hold two enumeration values.
 */
using System;
using net;
using ProtoBase;
using Protocol.Tests.Support;

namespace Protocol.Tests.Messages;

public class PetMessageTests : PackTableTests<PetMessageTests>, IPackTables
{
    /// <summary>
    /// A pet entry takes 34 bytes, so 200 pets give 9 + 6800 = 6809. In 12414 both counts are
    /// single bytes, pet ids take 4 bytes and items 8.
    /// </summary>
    public static PackCases Sizes { get; } = new PackCases()
        .Add("12401", 1, () => new CSPetDataReq())
        .Add("12402 no pets", 9, () => new CSPetDataRes())
        .Add("12402 200 pets", 6809, () => new CSPetDataRes { PetCnt = 200 })
        .Add("12403", 34, () => new CSPetEntryDataNotify())
        .Add("pet entry", 34, () => new CSPetEntry())
        .Add("12404", 5, () => new CSPetFightReq())
        .Add("12405", 13, () => new CSPetFightRes())
        .Add("12406", 1, () => new CSPetRestReq())
        .Add("12409", 5 + 34 + 4, () => new CSPetResetRes())
        .Add("12411", 5 + 34, () => new CSPetLvUpRes())
        .Add("12414 nothing consumed", 6, () => new CSPetQualityUpReq())
        .Add("12414 200 pets and 10 items", 6 + 800 + 80, () => new CSPetQualityUpReq { PetCnt = 200, UseItemCnt = 10 })
        .Add("12415", 5 + 1 + 34, () => new CSPetQualityUpRes())
        .Add("12417", 5, () => new CSPetLockRes());

    /// <summary>
    /// The last case stops behind the second count: 4 for the main pet, 1 for the pet count, 200 ×
    /// 4 ids and 1 for the item count make 806.
    /// </summary>
    public static PackCases Bounds { get; } = new PackCases()
        .Add("12402 201 pets", PbError.PB_ERR_REF_LEN_TOO_BIG, 9, () => new CSPetDataRes { PetCnt = 201 })
        .Add("12414 201 pets", PbError.PB_ERR_REF_LEN_TOO_BIG, 5, () => new CSPetQualityUpReq { PetCnt = 201 })
        .Add("12414 200 pets and 11 items", PbError.PB_ERR_REF_LEN_TOO_BIG, 806, () => new CSPetQualityUpReq { PetCnt = 200, UseItemCnt = 11 });

    [Fact]
    public void A_pet_entry_keeps_its_float_bits_and_16_bit_level()
    {
        // The float is a NaN with an extra bit set, which any conversion that normalises NaN would
        // lose, and the level is above the signed 16-bit range.
        var pet = new CSPetEntry
        {
            PetGID = 1, PetID = 2, Quality = 3, Prefix = 4, Level = 0xFFFE, Fight = 5, Score = 6, TotalScore = 7,
            IsVaried = 1, VariedTypeID = 8, GrowUpVal = BitConverter.Int32BitsToSingle(0x7FC00001), IsLock = 2,
        };
        byte[] bytes = Wire.Pack(pet);
        Assert.Equal(
            Wire.Hex("00000001 00000002 03 04 FFFE 00000005 00000006 00000007 01 00000008 7FC00001 02"),
            bytes);

        var back = Wire.Unpack<CSPetEntry>(bytes);
        // Compared as bits because float equality cannot tell one NaN pattern from another.
        Assert.Equal(0x7FC00001, BitConverter.SingleToInt32Bits(back.GrowUpVal));
        Assert.Equal((ushort)0xFFFE, back.Level);
    }

    [Fact]
    public void The_quality_request_puts_the_item_count_before_the_id()
    {
        var req = new CSPetQualityUpReq { MainPetGID = 9, PetCnt = 1, UseItemCnt = 1 };
        req.PetGIDList[0] = 4;
        req.UseItemInfo[0].ItemCnt = 3;
        req.UseItemInfo[0].ItemID = 1001;
        // The item count 3 comes before the id 1001 (0x3E9), and each list directly follows its
        // own count byte.
        Assert.Equal(Wire.Hex("00000009 01 00000004 01 00000003 000003E9"), Wire.Pack(req));
    }

    [Fact]
    public void A_refused_fight_still_carries_both_slots()
    {
        var res = new CSPetFightRes { FirstFightPetGID = 5, SecondFightPetGID = 6 };
        res.Result.Ret = 1005;
        // 1005 is 0x3ED. The result takes 5 bytes and both slots follow whatever its code, giving
        // the 13 bytes in the size table.
        Assert.Equal(Wire.Hex("000003ED 00 00000005 00000006"), Wire.Pack(res));
    }

    [Fact]
    public void The_enumerations_hold_their_values()
    {
        Assert.Equal(2, (byte)PET_FIGHT_SLOT.PET_FIGHT_SECOND_SLOT);
        Assert.Equal(2, (byte)PET_QUALITY_UP_RET.PET_QUALITY_UP_RET_SUPER_SUCC);
    }
}

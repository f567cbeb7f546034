/*
 * Pins the packed form of the treasure and spirit messages, where treasures hold skills and
 * spirits, and spirits hold two attribute lists. Sizes and Bounds go to the inherited table tests
 * through IPackTables and build the larger sizes from the smaller ones. The facts then check one
 * filled treasure byte by byte and a bag push that carries deletions, and unpack both again.
 */
using net;
using ProtoBase;
using Protocol.Tests.Support;

namespace Protocol.Tests.Messages;

public class FaBaoMessageTests : PackTableTests<FaBaoMessageTests>, IPackTables
{
    /// <summary>
    /// Bytes of a spirit with no attributes: two ids (8), level (2), a float (4), two attribute
    /// counts (2 + 2) and score (4). The sizes of the records that contain spirits are computed
    /// from it.
    /// </summary>
    private const int EmptySpirit = 22;

    /// <summary>
    /// Nested sizes add up from their parts. Five echo and five exclusive attributes of 4 bytes add
    /// 40 to a spirit, and a full treasure is 17 + 4 * 8 + 5 * 22 = 159. The full 6813 push has 256
    /// spirits of 22 bytes and 256 deleted ids of 4.
    /// </summary>
    public static PackCases Sizes { get; } = new PackCases()
        .Add("6802 result only", 5, () => new CSActivateFaBaoRes())
        .Add("6804", 9, () => new CSWearFaBaoRes())
        .Add("6809", 8, () => new CSActivateFaBaoSkillReq())
        .Add("skill", 8, () => new CSFaBaoSkillEntry())
        .Add("spirit without attributes", EmptySpirit, () => new CSFaBaoSpiritEntry())
        .Add("spirit with 5 + 5 attributes", EmptySpirit + 40, () => new CSFaBaoSpiritEntry { EchoAttrCnt = 5, ExclusiveAttrCnt = 5 })
        .Add("empty treasure", 17, () => new CSFaBaoEntry())
        .Add("treasure with 4 skills and 5 spirits", 17 + (4 * 8) + (5 * EmptySpirit), () => new CSFaBaoEntry { FaBaoSkillCnt = 4, FaBaoSpiritCnt = 5 })
        .Add("6800 empty", 9, () => new CSNotifyFaBaoData())
        .Add("6800 32 treasures", 9 + (32 * 17), () => new CSNotifyFaBaoData { FaBaoCount = 32 })
        .Add("6813 empty", 13, () => new CSNotifyFaBaoSpiritBagData())
        .Add("6813 both lists full", 13 + (256 * EmptySpirit) + (256 * 4), () => new CSNotifyFaBaoSpiritBagData { FaBaoSpiritCnt = 256, DelFaBaoSpiritCnt = 256 })
        .Add("6816 200 spirits", 5 + 800, () => new CSFaBaoSpiritQualityUpReq { SpiritCnt = 200 })
        .Add("6817", 5 + EmptySpirit, () => new CSFaBaoSpiritQualityUpRes())
        .Add("6818", 8, () => new CSFaBaoSpiritWearReq())
        .Add("6823", 9, () => new CSFaBaoSpiritWishRes());

    /// <summary>
    /// Offsets show where each count sits. In a spirit the echo count ends at 14 + 2 = 16 and the
    /// exclusive count at 18; in a treasure the skill count ends at 13 and the spirit count at 17
    /// when there are no skills. The 255 row for 6816 must be too big, not negative.
    /// </summary>
    public static PackCases Bounds { get; } = new PackCases()
        .Add("6 echo attributes", PbError.PB_ERR_REF_LEN_TOO_BIG, 16, () => new CSFaBaoSpiritEntry { EchoAttrCnt = 6 })
        .Add("-1 echo attributes", PbError.PB_ERR_REF_LEN_TOO_SMALL, 16, () => new CSFaBaoSpiritEntry { EchoAttrCnt = -1 })
        .Add("6 exclusive attributes", PbError.PB_ERR_REF_LEN_TOO_BIG, 18, () => new CSFaBaoSpiritEntry { ExclusiveAttrCnt = 6 })
        .Add("-1 exclusive attributes", PbError.PB_ERR_REF_LEN_TOO_SMALL, 18, () => new CSFaBaoSpiritEntry { ExclusiveAttrCnt = -1 })
        .Add("treasure with 5 skills", PbError.PB_ERR_REF_LEN_TOO_BIG, 13, () => new CSFaBaoEntry { FaBaoSkillCnt = 5 })
        .Add("treasure with -1 skills", PbError.PB_ERR_REF_LEN_TOO_SMALL, 13, () => new CSFaBaoEntry { FaBaoSkillCnt = -1 })
        .Add("treasure with 6 spirits", PbError.PB_ERR_REF_LEN_TOO_BIG, 17, () => new CSFaBaoEntry { FaBaoSpiritCnt = 6 })
        .Add("6800 33 treasures", PbError.PB_ERR_REF_LEN_TOO_BIG, 5, () => new CSNotifyFaBaoData { FaBaoCount = 33 })
        .Add("6800 -1 treasures", PbError.PB_ERR_REF_LEN_TOO_SMALL, 5, () => new CSNotifyFaBaoData { FaBaoCount = -1 })
        .Add("6813 257 spirits", PbError.PB_ERR_REF_LEN_TOO_BIG, 9, () => new CSNotifyFaBaoSpiritBagData { FaBaoSpiritCnt = 257 })
        .Add("6813 -1 deletions", PbError.PB_ERR_REF_LEN_TOO_SMALL, 13, () => new CSNotifyFaBaoSpiritBagData { DelFaBaoSpiritCnt = -1 })
        .Add("6813 257 deletions", PbError.PB_ERR_REF_LEN_TOO_BIG, 13, () => new CSNotifyFaBaoSpiritBagData { DelFaBaoSpiritCnt = 257 })
        .Add("6816 201 spirits", PbError.PB_ERR_REF_LEN_TOO_BIG, 5, () => new CSFaBaoSpiritQualityUpReq { SpiritCnt = 201 })
        .Add("6816 255 spirits", PbError.PB_ERR_REF_LEN_TOO_BIG, 5, () => new CSFaBaoSpiritQualityUpReq { SpiritCnt = 255 });

    [Fact]
    public void A_treasure_entry_is_laid_out_in_field_order()
    {
        var entry = new CSFaBaoEntry { FaBaoType = 3, IsWear = 1, Level = 9, FaBaoSkillCnt = 1, FaBaoSpiritCnt = 1 };
        entry.FaBaoSkillList[0].SkillPos = 2;
        entry.FaBaoSkillList[0].Level = 4;
        // The local refers to the list element itself, so the assignments below change the entry
        // that is packed.
        CSFaBaoSpiritEntry spirit = entry.FaBaoSpiritList[0];
        spirit.GID = 7;
        spirit.FaBaoSpiritID = 8;
        spirit.Level = 0x0102;
        spirit.Quilification = 0.25f;
        spirit.EchoAttrCnt = 1;
        spirit.EchoAttrList[0] = -1;
        spirit.Score = 5;

        byte[] bytes = Wire.Pack(entry);
        // Each count stands directly before its own list: skill count, skill, spirit count,
        // spirit. Inside the spirit the echo count 0001 is followed by its attribute FFFFFFFF,
        // then by the empty exclusive count 0000 and the score. The float 0.25 is 3E800000.
        Assert.Equal(
            Wire.Hex("00000003 01 00000009 00000001 00000002 00000004 00000001"
                + "00000007 00000008 0102 3E800000 0001 FFFFFFFF 0000 00000005"),
            bytes);

        CSFaBaoEntry back = Wire.Unpack<CSFaBaoEntry>(bytes);
        Assert.Equal(0.25f, back.FaBaoSpiritList[0].Quilification);
        Assert.Equal(-1, back.FaBaoSpiritList[0].EchoAttrList[0]);
    }

    [Fact]
    public void A_whole_bag_still_carries_its_delete_list()
    {
        // IsTotal is 1 and the spirit list is empty, yet the two deletions must still be written.
        // The negative crystal value shows that this field is signed: -2 becomes FFFFFFFE.
        var push = new CSNotifyFaBaoSpiritBagData { SpiritCrystal = -2, IsTotal = 1, DelFaBaoSpiritCnt = 2 };
        push.DelFaBaoSpiritGidList[0] = 7;
        push.DelFaBaoSpiritGidList[1] = 9;
        byte[] bytes = Wire.Pack(push);
        Assert.Equal(Wire.Hex("FFFFFFFE 01 00000000 00000002 00000007 00000009"), bytes);

        CSNotifyFaBaoSpiritBagData back = Wire.Unpack<CSNotifyFaBaoSpiritBagData>(bytes);
        Assert.Equal(2, back.DelFaBaoSpiritCnt);
        Assert.Equal(9u, back.DelFaBaoSpiritGidList[1]);
    }
}

/*
 * Checks the packed form of the QiYuan and QiHun messages, and one request and reply pairing in
 * ProtoRegistry. Sizes and Bounds supply the PackTableTests base with lengths and refused counts.
 * The facts then compare exact bytes where count widths, a float or trailing fields matter, and
 * look up the registered ids by class name.
 */
using System.Linq;
using net;
using ProtoBase;
using Protocol.Tests.Support;

namespace Protocol.Tests.Messages;

public class TalentMessageTests : PackTableTests<TalentMessageTests>, IPackTables
{
    /// <summary>
    /// The two refining requests differ in count width: 64 four-byte ids follow a 4-byte count in
    /// 6119 but a 1-byte count in 6604, so their lengths are 260 and 257.
    /// </summary>
    public static PackCases Sizes { get; } = new PackCases()
        .Add("QiYuan entry", 14, () => new CSQiYuanEntry())
        .Add("bonus", 12, () => new CSAddQiYuanAttrEntry())
        .Add("QiHun entry without bonuses", 21, () => new CSQiHunEntry())
        .Add("QiHun entry with 8 bonuses", 21 + (8 * 12), () => new CSQiHunEntry { AddQiYuanAttrCnt = 8 })
        .Add("6114", 5, () => new CSUpLevelQiHunRes())
        .Add("6119 64 items", 4 + 256, () => new CSQiHunTiLianReq { QiHunCnt = 64 })
        .Add("6120", 9, () => new CSQiHunTiLianRes())
        .Add("6600", 6, () => new CSQiYuanCollectReq())
        .Add("6601", 5 + 1 + 4 + 1 + 1 + 4, () => new CSQiYuanCollectRes())
        .Add("6602", 2, () => new CSNotifyQiYuanCollectData())
        .Add("6603 empty", 9, () => new CSNotifyQiYuanData())
        .Add("6603 full", 9 + (256 * 14) + (256 * 4), () => new CSNotifyQiYuanData { QiYuanCnt = 256, DelQiYuanCnt = 256 })
        .Add("6604 64 items", 1 + 256, () => new CSQiYuanTiLianReq { QiYuanCnt = 64 })
        .Add("6606", 5, () => new CSWearQiYuanReq())
        .Add("6612 empty", 9, () => new CSNotifyQiHunData())
        .Add("6613", 8, () => new CSUpLevelQiHunReq());

    /// <summary>
    /// A bad bonus count stops at 20 although an empty entry is 21 bytes, because the lock byte
    /// comes after the list. In 6603 a bad entry count stops at 5, while a bad deletion count stops
    /// at 9, after the empty first list and both counts.
    /// </summary>
    public static PackCases Bounds { get; } = new PackCases()
        .Add("6604 65 items", PbError.PB_ERR_REF_LEN_TOO_BIG, 1, () => new CSQiYuanTiLianReq { QiYuanCnt = 65 })
        .Add("6119 -1 items", PbError.PB_ERR_REF_LEN_TOO_SMALL, 4, () => new CSQiHunTiLianReq { QiHunCnt = -1 })
        .Add("6119 65 items", PbError.PB_ERR_REF_LEN_TOO_BIG, 4, () => new CSQiHunTiLianReq { QiHunCnt = 65 })
        .Add("QiHun 9 bonuses", PbError.PB_ERR_REF_LEN_TOO_BIG, 20, () => new CSQiHunEntry { AddQiYuanAttrCnt = 9 })
        .Add("QiHun -1 bonuses", PbError.PB_ERR_REF_LEN_TOO_SMALL, 20, () => new CSQiHunEntry { AddQiYuanAttrCnt = -1 })
        .Add("6603 257 entries", PbError.PB_ERR_REF_LEN_TOO_BIG, 5, () => new CSNotifyQiYuanData { QiYuanCnt = 257 })
        .Add("6603 257 deletions", PbError.PB_ERR_REF_LEN_TOO_BIG, 9, () => new CSNotifyQiYuanData { DelQiYuanCnt = 257 })
        .Add("6612 257 deletions", PbError.PB_ERR_REF_LEN_TOO_BIG, 9, () => new CSNotifyQiHunData { DelQiHunCnt = 257 });

    [Fact]
    public void The_QiYuan_refining_count_is_one_byte()
    {
        // Two ids give 1 + 2 * 4 = 9 bytes; a 4-byte count would give 12.
        var req = new CSQiYuanTiLianReq { QiYuanCnt = 2 };
        req.QiYuanGIDList[0] = 7;
        req.QiYuanGIDList[1] = 9;
        Assert.Equal(Wire.Hex("02 00 00 00 07 00 00 00 09"), Wire.Pack(req));
    }

    [Fact]
    public void A_QiHun_entry_with_one_bonus_is_33_bytes()
    {
        // Five words take 20 bytes, the bonus 12 and the closing lock byte 1, which makes 33. The
        // rate 0.25f is written as its IEEE 754 bits, 3E800000.
        var entry = new CSQiHunEntry { QiHunID = 11, QiHunGID = 7, Level = 2, EquipPos = 1, AddQiYuanAttrCnt = 1, IsLock = 0 };
        entry.AddQiYuanAttrList[0].QiYuanType = 3;
        entry.AddQiYuanAttrList[0].AddAttrRate = 0.25f;
        entry.AddQiYuanAttrList[0].Quality = 4;
        byte[] expected = Wire.Hex(
            "00 00 00 0B 00 00 00 07 00 00 00 02 00 00 00 01 00 00 00 01 00 00 00 03 3E 80 00 00 00 00 00 04 00");
        Assert.Equal(expected, Wire.Pack(entry));
        // 0.25 has an exact binary form, so plain equality needs no tolerance.
        Assert.Equal(0.25f, Wire.Unpack<CSQiHunEntry>(expected).AddQiYuanAttrList[0].AddAttrRate);
    }

    [Fact]
    public void A_delete_only_change_set_is_13_bytes()
    {
        // Deletions travel as bare 4-byte ids, not as 14-byte entries: 1 + 4 + 4 + 4 = 13. The
        // zero entry count is still written ahead of the delete count.
        var push = new CSNotifyQiYuanData { Total = 0, QiYuanCnt = 0, DelQiYuanCnt = 1 };
        push.DelQiYuanList[0] = 7;
        Assert.Equal(Wire.Hex("00 00 00 00 00 00 00 00 01 00 00 00 07"), Wire.Pack(push));
    }

    [Fact]
    public void The_QiHun_level_up_is_answered_by_6114_and_no_message_has_6614()
    {
        // Single throws unless exactly one registered class has this name, so a missing or doubled
        // registration fails here too. The reply id 6114 cannot be worked out from 6613 by adding
        // one.
        ProtoClassInfo req = ProtoRegistry.Classes.Single(c => c.Name == nameof(CSUpLevelQiHunReq));
        Assert.Equal((6613, 6114), (req.CmdId, req.ReplyId));
        Assert.Equal(6114, CSUpLevelQiHunRes.CmdId);
        Assert.DoesNotContain(ProtoRegistry.Classes, c => c.CmdId == 6614);
    }
}

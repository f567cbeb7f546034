/*
 * Pins the packed sizes of these messages, the order of the award lists in the share configuration
 * and the length limit of a notice text. The class supplies only a Sizes table, through
 * ISizeTable, so the one limit it checks is a theory of its own. That theory also reads the
 * accepted text back.
 */
using net;
using ProtoBase;
using Protocol.Tests.Support;

namespace Protocol.Tests.Messages;

/// <summary>Store review, share tasks, account binding and the VIP service notice.</summary>
public class ShareMessageTests : SizeTableTests<ShareMessageTests>, ISizeTable
{
    /// <summary>
    /// The empty share configuration is one byte plus three four-byte list counts, 13 in all.
    /// </summary>
    public static PackCases Sizes { get; } = new PackCases()
        .Add("10078", 1, () => new CSGetPingLunActAwardReq())
        .Add("10079 empty", 9, () => new CSGetPingLunActAwardRes())
        .Add("10080 empty", 9, () => new CSNotifyPingLunActCfg())
        .Add("10081", 4, () => new CSNotifyPingLunActData())
        .Add("10082 empty", 13, () => new CSShareActConfig())
        .Add("10083", 1, () => new CSGetAccountBindActAwardReq())
        .Add("10084 empty", 9, () => new CSGetAccountBindActAwardRes())
        .Add("10085 empty", 5, () => new CSNotifyAccountBindActCfg())
        .Add("10086", 4, () => new CSNotifyAccountBindActData())
        .Add("VIP notice empty", 10, () => new CSVipServiceNoticeEntry());

    /// <summary>
    /// The middle list is left untouched and shows up as its zero count only. Each filled list is a
    /// count of 1 followed by one 24-byte item, and the different ids 3 and 2 tell the first list
    /// from the last.
    /// </summary>
    [Fact]
    public void The_share_configuration_lists_invite_share_and_like_in_that_order()
    {
        var cfg = new CSShareActConfig { IsOpen = 1 };
        cfg.InviteBooty.AwardItemCnt = 1;
        cfg.InviteBooty.AwardItem[0].AwardItemType = 1;
        cfg.InviteBooty.AwardItem[0].AwardItemID = 3;
        cfg.DianZanBooty.AwardItemCnt = 1;
        cfg.DianZanBooty.AwardItem[0].AwardItemID = 2;
        Assert.Equal(
            Wire.Hex("01 00000001 00000001 00000003 00000000 00000000 00000000 00000000"
                + "00000000"
                + "00000001 00000000 00000002 00000000 00000000 00000000 00000000"),
            Wire.Pack(cfg));
    }

    /// <summary>
    /// With the closing zero, 255 letters take 256 bytes, the most that is accepted.
    /// </summary>
    [Theory]
    [InlineData(255, 0)]
    [InlineData(256, PbError.PB_ERR_STR_LEN_TOO_BIG)]
    public void A_notice_text_holds_255_bytes(int length, int code)
    {
        var notice = new CSVipServiceNoticeEntry { Title = "t", ShowText = new string('s', length) };
        (int got, byte[] bytes) = Wire.TryPack(notice);
        Assert.Equal(code, got);
        // Only a successful pack yields a complete record that can be unpacked.
        if (code == 0)
        {
            Assert.Equal(notice.ShowText, Wire.Unpack<CSVipServiceNoticeEntry>(bytes).ShowText);
        }
    }
}

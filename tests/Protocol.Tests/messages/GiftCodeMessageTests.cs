/*
 * Pins the wire format of a family of reward messages by packing them and comparing sizes, bytes
 * and error codes. Sizes and Bounds are tables handed to the PackTableTests base, one for messages
 * that pack and one for counts that must be refused. The hand-written tests add what a size can't
 * show: the text limit, the field order and the reply registered for a request.
 */
using System.Linq;
using net;
using ProtoBase;
using Protocol.Tests.Support;

namespace Protocol.Tests.Messages;

/// <summary>Gift code, level-up fund and season-pass awards.</summary>
public class GiftCodeMessageTests : PackTableTests<GiftCodeMessageTests>, IPackTables
{
    private const int Small = PbError.PB_ERR_REF_LEN_TOO_SMALL;
    private const int Big = PbError.PB_ERR_REF_LEN_TOO_BIG;

    /// <summary>
    /// Sixteen levels take 8 + 64 bytes, so each level adds four to the fixed eight.
    /// </summary>
    public static PackCases Sizes { get; } = new PackCases()
        .Add("4700 empty code", 5, () => new CSGetChannelGiftReq())
        .Add("4701 empty", 9, () => new CSGetChannelGiftRes())
        .Add("7100 empty", 8, () => new CSNotifyLvUpFundData())
        .Add("7100 16 levels", 8 + 64, () => new CSNotifyLvUpFundData { RecordCnt = 16 })
        .Add("7101", 4, () => new CSLvUpFundAwardReq())
        .Add("7102 empty", 9, () => new CSLvUpFundAwardRes())
        .Add("7103 empty", 4, () => new CSNotifyLvUpFundCfg())
        .Add("fund level empty", 8, () => new CSLvUpFundCfgEntry())
        .Add("7104", 1, () => new CSNotifyLvUpFundCfgReq())
        .Add("18202", 6, () => new CSXiaKeXingAwardReq())
        .Add("18203 empty", 9, () => new CSXiaKeXingAwardRes())
        .Add("pass award entry", 9, () => new CSXiaKeAwardEntry())
        .Add("pass level empty", 16, () => new CSXiaKeXingConfigEntry());

    /// <summary>
    /// A negative count and one above the maximum of 16 give different codes; the number after the
    /// code equals the size of the empty message.
    /// </summary>
    public static PackCases Bounds { get; } = new PackCases()
        .Add("7100 17 levels", Big, 8, () => new CSNotifyLvUpFundData { RecordCnt = 17 })
        .Add("7100 -1", Small, 8, () => new CSNotifyLvUpFundData { RecordCnt = -1 })
        .Add("7103 17", Big, 4, () => new CSNotifyLvUpFundCfg { LvUpFundCfgCnt = 17 });

    [Theory]
    [InlineData(29, 0)]
    [InlineData(30, PbError.PB_ERR_STR_LEN_TOO_BIG)]
    public void A_gift_code_holds_29_bytes(int length, int code)
    {
        // An empty code packs to 5 bytes, a four-byte length and a closing zero. That zero uses
        // one byte of the limit, so 30 letters are refused.
        var req = new CSGetChannelGiftReq { Seq = new string('c', length) };
        (int got, byte[] bytes) = Wire.TryPack(req);
        Assert.Equal(code, got);
        if (code == 0)
        {
            Assert.Equal(req.Seq, Wire.Unpack<CSGetChannelGiftReq>(bytes).Seq);
        }
    }

    [Fact]
    public void A_pass_award_entry_is_a_word_a_byte_and_a_word()
    {
        var entry = new CSXiaKeAwardEntry { XiaKeLevel = 3, XiaKeAwardType = (byte)XiaKeXingAwardType.XIAKEXING_AWARD_LINGPAI, AwardTime = 0x10 };
        Assert.Equal(Wire.Hex("00000003 01 00000010"), Wire.Pack(entry));
    }

    [Fact]
    public void The_all_awards_request_is_laid_out_in_field_order()
    {
        Assert.Equal(Wire.Hex("01 00000000 00"), Wire.Pack(new CSXiaKeXingAwardReq { GetAllAward = 1 }));
        Assert.Equal(Wire.Hex("00 00000007 01"), Wire.Pack(new CSXiaKeXingAwardReq { XiaKeLevel = 7, AwardType = 1 }));
    }

    [Fact]
    public void The_fund_request_is_answered_by_the_fund_push()
    {
        // Single throws if the registry holds no entry, or more than one, for this command id.
        Assert.Equal(7103, ProtoRegistry.Classes.Single(c => c.CmdId == CSNotifyLvUpFundCfgReq.CmdId).ReplyId);
    }
}

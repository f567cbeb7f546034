/*
 * Pins the wire form of chat and broadcast messages: packed sizes, the highest accepted counts and
 * text lengths, and the byte order of two messages. Sizes and Bounds are the public tables of a
 * class that implements IPackTables and names itself to its PackTableTests base, while Texts feeds
 * the theory declared here. Rows hold factories rather than messages, so a case builds its own
 * object and cannot see another's changes.
 */
using net;
using ProtoBase;
using Protocol.Tests.Support;

namespace Protocol.Tests.Messages;

public class ChatMessageTests : PackTableTests<ChatMessageTests>, IPackTables
{
    /// <summary>
    /// A list adds its count times the entry size: ten lines give 7 + 10 * 126 = 1,267 bytes. An
    /// empty text still costs five bytes, a four-byte length and a terminator.
    /// </summary>
    public static PackCases Sizes { get; } = new PackCases()
        .Add("18001 empty texts", 30, () => new CSChatSpeakReq())
        .Add("18001 text abc", 33, () => new CSChatSpeakReq { Text = "abc" })
        .Add("18001 text of 255 bytes", 30 + 255, () => new CSChatSpeakReq { Text = new string('x', 255) })
        .Add("18003 no lines", 7, () => new CSChatNotifySpeak())
        .Add("18003 10 lines", 7 + 10 * 126, () => new CSChatNotifySpeak { ChatItmeCnt = 10 })
        .Add("18009 20 entries", 244, () => new CSNotifyOfflineSpeakData { OffLineChatCnt = 20 })
        .Add("18006 empty", 11, () => new CSBroadcastNotifyRes())
        .Add("BroadData no parameters", 9, () => new BroadData())
        .Add("BroadData 8 parameters", 9 + 8 * 8, () => new BroadData { ParamCnt = 8 })
        .Add("ParamsData empty", 8, () => new ParamsData())
        .Add("LargeParamsData text of 1023 bytes", 8 + 1_023, () => new LargeParamsData { Params = new string('p', 1_023) });

    /// <summary>
    /// The number is the position at the refusal, with the count field already included: 7 for
    /// 18003, the same as its size with no lines.
    /// </summary>
    public static PackCases Bounds { get; } = new PackCases()
        .Add("18003 11 lines", PbError.PB_ERR_REF_LEN_TOO_BIG, 7, () => new CSChatNotifySpeak { ChatItmeCnt = 11 })
        .Add("18009 21 entries", PbError.PB_ERR_REF_LEN_TOO_BIG, 4, () => new CSNotifyOfflineSpeakData { OffLineChatCnt = 21 })
        .Add("18009 u32 max", PbError.PB_ERR_REF_LEN_TOO_BIG, 4, () => new CSNotifyOfflineSpeakData { OffLineChatCnt = uint.MaxValue })
        .Add("BroadData 9 parameters", PbError.PB_ERR_REF_LEN_TOO_BIG, 9, () => new BroadData { ParamCnt = 9 })
        .Add("LargeBroadData 9 parameters", PbError.PB_ERR_REF_LEN_TOO_BIG, 9, () => new LargeBroadData { ParamCnt = 9 });

    /// <summary>
    /// A refused text stops before its own length field. For Text that is 1 + 8 + 1 + 1 = 11;
    /// VoiceUrl follows two empty texts of five bytes, hence 21.
    /// </summary>
    private static readonly PackCases Texts = new PackCases()
        .Add("18001 text of 256 bytes", PbError.PB_ERR_STR_LEN_TOO_BIG, 11, () => new CSChatSpeakReq { Text = new string('x', 256) })
        .Add("18001 voice address of 500 bytes", PbError.PB_ERR_STR_LEN_TOO_BIG, 21, () => new CSChatSpeakReq { VoiceUrl = new string('u', 500) })
        .Add("ParamsData text of 32 bytes", PbError.PB_ERR_STR_LEN_TOO_BIG, 3, () => new ParamsData { Params = new string('p', 32) })
        .Add("18006 message of 256 bytes", PbError.PB_ERR_STR_LEN_TOO_BIG, 6, () => new CSBroadcastNotifyRes { Msg = new string('m', 256) });

    public static TheoryData<string> TextCases => Texts.Names;

    [Theory]
    [MemberData(nameof(TextCases))]
    public void A_text_over_its_maximum_is_refused(string name) => Texts.AssertPackRefused(name);

    [Fact]
    public void A_chat_line_request_is_written_in_its_field_order()
    {
        // Text length 4 counts the three letters and the terminator; the role id fills eight
        // bytes, high byte first.
        var req = new CSChatSpeakReq { ChatType = (byte)CS_CHAT_TYPE.CS_CHAT_PRIATE, ToRoleID = 0x0102, Text = "abc", VoiceTime = 7 };
        Assert.Equal(
            Wire.Hex("03 0000000000000102 00 00 00000004 61626300 00000001 00 00000001 00 00000007"),
            Wire.Pack(req));
    }

    [Fact]
    public void The_parameter_count_of_a_broadcast_parameter_is_a_plain_number()
    {
        // 0xFFFF must pass although no entries follow, unlike ParamCnt of BroadData, which is
        // refused at 9.
        var p = new ParamsData { ParamsType = 1, ParamsCount = 0xFFFF, Params = "a" };
        byte[] bytes = Wire.Pack(p);
        Assert.Equal(Wire.Hex("01 FFFF 00000002 6100"), bytes);
        Assert.Equal((ushort)0xFFFF, Wire.Unpack<ParamsData>(bytes).ParamsCount);
    }
}

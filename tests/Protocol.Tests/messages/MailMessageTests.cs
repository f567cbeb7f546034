/*
 * Checks the packed form of the mail messages: lengths, refused counts and flags, over-long texts,
 * and the place of the attachment in a header. The inherited theories run Sizes and Bounds, while
 * a theory of its own runs the Texts table through packing only. One fact then compares the tail
 * of a header byte for byte and reads it back.
 */
using net;
using ProtoBase;
using Protocol.Tests.Support;

namespace Protocol.Tests.Messages;

public class MailMessageTests : PackTableTests<MailMessageTests>, IPackTables
{
    /// <summary>
    /// An attachment adds 24 bytes to a header (28 to 52). Ids in 7009 take 8 bytes each, so 50 of
    /// them give 4 + 400 = 404.
    /// </summary>
    public static PackCases Sizes { get; } = new PackCases()
        .Add("header without attachment", 28, () => new CSMailListData())
        .Add("header with attachment", 52, () => new CSMailListData { HaveAttach = 1 })
        .Add("mail, empty", 40, () => new CSMailData())
        .Add("mail with 2047 bytes of content", 40 + 2_047, () => new CSMailData { Content = new string('c', 2_047) })
        .Add("7009 50 ids", 404, () => new CSMailGetAllAttachReq { MailCount = 50 })
        .Add("7004 no mails", 4, () => new CSMailQueryListRes())
        .Add("7004 50 headers", 4 + 50 * 28, () => new CSMailQueryListRes { MailCount = 50 })
        .Add("7010 50 entries", 4 + 50 * 45, () => new CSMailGetAllAttachRes { MailCount = 50 });

    /// <summary>
    /// The attachment flag is refused at 28 bytes, not 27, because it is only checked after the
    /// fetched byte behind it has been written.
    /// </summary>
    public static PackCases Bounds { get; } = new PackCases()
        .Add("header attachment flag 2", PbError.PB_ERR_REF_LEN_TOO_BIG, 28, () => new CSMailListData { HaveAttach = 2 })
        .Add("7009 51 ids", PbError.PB_ERR_REF_LEN_TOO_BIG, 4, () => new CSMailGetAllAttachReq { MailCount = 51 })
        .Add("7009 -1 ids", PbError.PB_ERR_REF_LEN_TOO_SMALL, 4, () => new CSMailGetAllAttachReq { MailCount = -1 })
        .Add("7004 51 headers", PbError.PB_ERR_REF_LEN_TOO_BIG, 4, () => new CSMailQueryListRes { MailCount = 51 })
        .Add("7004 -1 headers", PbError.PB_ERR_REF_LEN_TOO_SMALL, 4, () => new CSMailQueryListRes { MailCount = -1 })
        .Add("7010 51 entries", PbError.PB_ERR_REF_LEN_TOO_BIG, 4, () => new CSMailGetAllAttachRes { MailCount = 51 })
        .Add("7010 -1 entries", PbError.PB_ERR_REF_LEN_TOO_SMALL, 4, () => new CSMailGetAllAttachRes { MailCount = -1 });

    /// <summary>
    /// Kept apart from Bounds, whose cases are also unpacked from the bytes written. Content of
    /// 2047 bytes still packs, as the size table shows, so 2048 is the first refused length.
    /// </summary>
    private static readonly PackCases Texts = new PackCases()
        .Add("mail content of 2048 bytes", PbError.PB_ERR_STR_LEN_TOO_BIG, 30, () => new CSMailData { Content = new string('c', 2_048) })
        .Add("header title of 64 bytes", PbError.PB_ERR_STR_LEN_TOO_BIG, 21, () => new CSMailListData { Title = new string('t', 64) });

    public static TheoryData<string> TextCases => Texts.Names;

    [Theory]
    [MemberData(nameof(TextCases))]
    public void A_text_over_its_maximum_is_refused(string name) => Texts.AssertPackRefused(name);

    [Fact]
    public void The_attachment_follows_the_fetched_byte_that_stands_between_it_and_its_flag()
    {
        var header = new CSMailListData { MailID = 1, HaveAttach = 1, AttachFetched = 1, AnnexData = { AwardItemType = 4, AwardItemCnt = 100 } };
        byte[] bytes = Wire.Pack(header);
        // Bytes 26 and 27 are the flag and the fetched byte; the six 4-byte values of the
        // attachment fill the other 24.
        Assert.Equal(Wire.Hex("01 01 00000004 00000000 00000064 00000000 00000000 00000000"), bytes[26..]);

        var back = Wire.Unpack<CSMailListData>(bytes);
        Assert.Equal((1UL, (byte)1, 100), (back.MailID, back.AttachFetched, back.AnnexData.AwardItemCnt));
    }
}

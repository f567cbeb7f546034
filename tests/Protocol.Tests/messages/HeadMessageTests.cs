/*
 * Pins the layout and limits of the head, frame and photo messages. Sizes and Bounds go to the
 * PackTableTests base, while Texts holds the over-long addresses and is run by a theory here,
 * which receives a row's name and looks the row up again. The remaining tests compare exact bytes,
 * because two layouts of equal size would pass the tables.
 */
using net;
using ProtoBase;
using Protocol.Tests.Support;

namespace Protocol.Tests.Messages;

public class HeadMessageTests : PackTableTests<HeadMessageTests>, IPackTables
{
    /// <summary>
    /// With every list full the size is 37 + 5 * 73 + 100 * 13 + 100 * 12 + 100 * 12 = 4102, so a
    /// change to one entry's layout shows up here as well.
    /// </summary>
    public static PackCases Sizes { get; } = new PackCases()
        .Add("18124 all lists empty", 37, () => new CSGetHeadInfoRes())
        .Add("18124 five empty photos", 107, () => new CSGetHeadInfoRes { PhotoCnt = 5 })
        .Add("18124 every list full", 4_102, () => Full())
        .Add("system head entry", 13, () => new CSSysHeadEntry())
        .Add("head frame entry", 12, () => new CSHeadFrameEntry())
        .Add("chat frame entry", 12, () => new CSChatFrameEntry())
        .Add("18111", 13, () => new CSSetHeadReq())
        .Add("18115", 9, () => new CSUnlockHeadReq())
        .Add("18117", 8, () => new CSUnlockHeadFrameReq())
        .Add("18127", 8, () => new CSUnlockChatFrameReq())
        .Add("18113", 4, () => new CSSetHeadFrameReq())
        .Add("18125", 4, () => new CSSetChatFrameReq())
        .Add("18119 address of 59 bytes", 64, () => new CSUploadPhotoReq { URL = new string('u', 59) })
        // Bytes of UTF-8 count, not characters: 57 letters and one of two bytes.
        .Add("18119 address of 58 characters in 59 bytes", 64, () => new CSUploadPhotoReq { URL = new string('u', 57) + "é" });

    /// <summary>
    /// The list counts are checked one after another as the message is written, so the expected
    /// position grows from 4 to 33. PhotoCnt is unsigned: its largest value is too big, not too
    /// small.
    /// </summary>
    public static PackCases Bounds { get; } = new PackCases()
        .Add("18124 6 photos", PbError.PB_ERR_REF_LEN_TOO_BIG, 4, () => new CSGetHeadInfoRes { PhotoCnt = 6 })
        .Add("18124 u32 max photos", PbError.PB_ERR_REF_LEN_TOO_BIG, 4, () => new CSGetHeadInfoRes { PhotoCnt = uint.MaxValue })
        .Add("18124 101 heads", PbError.PB_ERR_REF_LEN_TOO_BIG, 16, () => new CSGetHeadInfoRes { HeadCnt = 101 })
        .Add("18124 101 head frames", PbError.PB_ERR_REF_LEN_TOO_BIG, 25, () => new CSGetHeadInfoRes { HeadFrameCnt = 101 })
        .Add("18124 101 chat frames", PbError.PB_ERR_REF_LEN_TOO_BIG, 33, () => new CSGetHeadInfoRes { ChatFrameCnt = 101 });

    /// <summary>
    /// The expected position is 0 because a text is measured before its length is written. One
    /// two-byte letter makes 59 characters into 60 bytes, which is over the limit.
    /// </summary>
    private static readonly PackCases Texts = new PackCases()
        .Add("18119 address of 60 bytes", PbError.PB_ERR_STR_LEN_TOO_BIG, 0, () => new CSUploadPhotoReq { URL = new string('u', 60) })
        .Add("18119 address of 59 characters in 60 bytes", PbError.PB_ERR_STR_LEN_TOO_BIG, 0, () => new CSUploadPhotoReq { URL = new string('u', 58) + "é" })
        .Add("photo address of 60 bytes", PbError.PB_ERR_STR_LEN_TOO_BIG, 0, () => new CSPhotoEntry { URL = new string('u', 60) });

    public static TheoryData<string> TextCases => Texts.Names;

    [Theory]
    [MemberData(nameof(TextCases))]
    public void A_text_over_its_maximum_is_refused(string name) => Texts.AssertPackRefused(name);

    [Fact]
    public void The_longest_address_goes_out_as_a_length_of_60_then_its_59_bytes_and_the_closing_zero()
    {
        string url = new string('u', 59);
        // The length on the wire includes the closing zero, hence 0x3C = 60 for 59 letters.
        Assert.Equal(Wire.Hex("0000003C " + System.Convert.ToHexString(System.Text.Encoding.ASCII.GetBytes(url)) + " 00"), Wire.Pack(new CSUploadPhotoReq { URL = url }));
    }

    [Fact]
    public void Choosing_a_head_sends_the_photo_id_first()
    {
        // HeadID takes four bytes here but eight in the unlock request below, so the two layouts
        // can't be exchanged.
        Assert.Equal(
            Wire.Hex("0000000000000009 00000003 01"),
            Wire.Pack(new CSSetHeadReq { GID = 9, HeadID = 3, Sex = 1 }));
        Assert.Equal(Wire.Hex("0000000000000003 01"), Wire.Pack(new CSUnlockHeadReq { HeadID = 3, Sex = 1 }));
    }

    [Fact]
    public void The_activity_of_an_entry_is_a_32_bit_field()
    {
        var entry = new CSSysHeadEntry { HeadID = 1, Sex = 2, IsActive = 1, ActiveTime = 3 };
        Assert.Equal(Wire.Hex("00000001 02 00000001 00000003"), Wire.Pack(entry));
    }

    /// <summary>
    /// Builds the largest reply. The photo entries exist already, so the loop just sets their
    /// addresses; 59 letters raise an entry from 14 to 73 bytes.
    /// </summary>
    private static CSGetHeadInfoRes Full()
    {
        var res = new CSGetHeadInfoRes { PhotoCnt = 5, HeadCnt = 100, HeadFrameCnt = 100, ChatFrameCnt = 100 };
        foreach (CSPhotoEntry photo in res.PhotoList)
        {
            photo.URL = new string('u', 59);
        }

        return res;
    }
}

/*
 * Checks the byte format of the card messages from two sides. The static tables Sizes and Bounds
 * give expected lengths and refusals for the generic base PackTableTests, while the facts and the
 * theory below pin exact bytes. The theory takes a case name, has Golden turn it into a builder,
 * an empty target and a hex text, then packs, reads back and packs again through Wire. Integers
 * travel high byte first and a list travels as its count followed by that many entries, so a test
 * must set the count as well as the slots.
 */
using System.Linq;
using net;
using ProtoBase;
using Protocol.Tests.Support;

namespace Protocol.Tests.Messages;

/// <summary>Card collection: draws, bonds, the card bag, resolving into 14010 and chips.</summary>
public class CardMessageTests : PackTableTests<CardMessageTests>, IPackTables
{
    /// <summary>
    /// A negative count is expected to give Small and a count above the list's capacity Big, so the
    /// two codes tell which end of the range was broken.
    /// </summary>
    private const int Small = PbError.PB_ERR_REF_LEN_TOO_SMALL;
    private const int Big = PbError.PB_ERR_REF_LEN_TOO_BIG;

    /// <summary>
    /// Each row holds a name, the expected packed length in bytes and a factory. The sums show the
    /// entry sizes: 5204 has a flag byte and a two-byte count, 3 in all, then 4 bytes per bond, so
    /// 1500 bonds add 6000; a card takes 6 bytes, so 200 add 1200.
    /// </summary>
    public static PackCases Sizes { get; } = new PackCases()
        .Add("5101", 1, () => new CSTakeCardDataReq())
        .Add("5102 no draw types", 1, () => new CSTakeCardDataRes())
        .Add("5102 two draw types", 21, () => new CSTakeCardDataRes { TakeCardCount = 2 })
        .Add("5103", 5, () => new CSTakeCardTakeReq())
        .Add("5104 empty", 20, () => new CSTakeCardTakeRes())
        .Add("5201", 4, () => new CSCardActivateReq())
        .Add("5202", 9, () => new CSCardActivateRes())
        .Add("5204 empty", 3, () => new CSNotifyCardActivatedData())
        .Add("5204 1500 bonds", 3 + 6000, () => new CSNotifyCardActivatedData { ActivateNum = 1500 })
        .Add("5206 empty", 3, () => new CSNotifyCardBagCardData())
        .Add("5206 200 cards", 3 + 1200, () => new CSNotifyCardBagCardData { CardNum = 200 })
        .Add("5209 empty", 2, () => new CSCardResolveReq())
        .Add("14010 empty", 9, () => new CSCardResolveRes())
        .Add("14011", 4, () => new CSNotifyCardChip())
        .Add("draw state", 10, () => new CSTakeCardBaseData())
        .Add("card count", 6, () => new CSCardData());

    /// <summary>
    /// The number after the code is the offset where packing stops, just past the offending count:
    /// 3 for 5204, which is one flag byte plus the two-byte count. The rows sit one step outside
    /// the accepted range, so 1501 fails here while 1500 passes in Sizes.
    /// </summary>
    public static PackCases Bounds { get; } = new PackCases()
        .Add("5102 three draw types", Big, 1, () => new CSTakeCardDataRes { TakeCardCount = 3 })
        .Add("5204 1501 bonds", Big, 3, () => new CSNotifyCardActivatedData { ActivateNum = 1501 })
        .Add("5204 -1", Small, 3, () => new CSNotifyCardActivatedData { ActivateNum = -1 })
        .Add("5206 201 cards", Big, 3, () => new CSNotifyCardBagCardData { CardNum = 201 })
        .Add("5206 -1", Small, 3, () => new CSNotifyCardBagCardData { CardNum = -1 })
        .Add("5209 201 cards", Big, 2, () => new CSCardResolveReq { ResolveCardData = { CardNum = 201 } });

    [Fact]
    public void A_resolve_request_carries_one_card_and_is_answered_by_14010()
    {
        var req = new CSCardResolveReq();
        req.ResolveCardData.CardNum = 1;
        req.ResolveCardData.CardData[0].CardId = 5;
        req.ResolveCardData.CardData[0].CardNum = 3;
        // The count 0001 comes first in two bytes, then the card id in four and the number of
        // copies in two. Unused slots of the list add nothing.
        Assert.Equal(Wire.Hex("0001 00000005 0003"), Wire.Pack(req));
        Assert.Equal(14010, CSCardResolveRes.CmdId);
        // Single throws unless exactly one registered class has the request's command id, so a
        // missing or doubled registration fails here too.
        Assert.Equal(14010, ProtoRegistry.Classes.Single(c => c.CmdId == CSCardResolveReq.CmdId).ReplyId);
    }

    [Fact]
    public void The_draw_data_reply_has_no_result()
    {
        var res = new CSTakeCardDataRes { TakeCardCount = 1 };
        // The list slot already holds an object and draw refers to it, so the assignments below
        // change the message that gets packed.
        CSTakeCardBaseData draw = res.TakeCardDataList[0];
        (draw.TakeCardType, draw.RemainFreeCount, draw.GetTime, draw.TodayTakeCardCnt) = (2, 1, 0x01020304, 7);
        byte[] bytes = Wire.Pack(res);
        // The first byte is the count, directly followed by the draw state of 10 bytes. A reply
        // with a result, such as 5104, starts with five more bytes.
        Assert.Equal(Wire.Hex("01 02 01 01020304 00000007"), bytes);
        Assert.Equal(7u, Wire.Unpack<CSTakeCardDataRes>(bytes).TakeCardDataList[0].TodayTakeCardCnt);
    }

    /// <summary>
    /// Sets the count to 1 along with slot 0, as a filled slot beyond the count would not be
    /// packed. On the wire this gives the count, the three numbers and 12 zero bytes for the item
    /// fields left unset.
    /// </summary>
    private static CSBootyAwardList Booty(int type, int id, int count)
    {
        var list = new CSBootyAwardList { AwardItemCnt = 1 };
        list.AwardItem[0] = new CSBootyAwardItem { AwardItemType = type, AwardItemID = id, AwardItemCnt = count };
        return list;
    }

    // Each reply and push of the collection as it travels: built, packed, then read back and packed again.
    private static (System.Func<ProtoBaseStruct> Build, System.Func<ProtoBaseStruct> Empty, string Hex) Golden(string name) => name switch
    {
        "5104 two copies of card 3" => (() => new CSTakeCardTakeRes
        {
            TakeCardType = 2,
            TakeCardBaseData = new CSTakeCardBaseData { TakeCardType = 2, RemainFreeCount = 1, GetTime = 100, TodayTakeCardCnt = 3 },
            AwardList = Booty(8, 3, 2),
        }, () => new CSTakeCardTakeRes(), "00000000 00 02 02 01 00000064 00000003 00000001 00000008 00000003 00000002 000000000000000000000000"),
        "5202 refused with a parameter" => (() =>
        {
            // The parameter count must be 1 for "ab" to travel. The text becomes 00000003 616200,
            // because the length includes the closing zero byte.
            var res = new CSCardActivateRes { YuanfenId = 101 };
            (res.Result.Ret, res.Result.ParamCnt, res.Result.Params[0]) = (11, 1, "ab");
            return res;
        }, () => new CSCardActivateRes(), "0000000B 01 00000003 616200 00000065"),
        "5204 whole set of two bonds" => (() =>
        {
            var push = new CSNotifyCardActivatedData { SendTotal = 1, ActivateNum = 2 };
            (push.YuanfenList[0], push.YuanfenList[1]) = (101, 102);
            return push;
        }, () => new CSNotifyCardActivatedData(), "01 0002 00000065 00000066"),
        "5206 change of one card" => (() =>
        {
            // SendTotal is left at its default, so the push starts with 00, where the 5204 case
            // for a whole set starts with 01.
            var push = new CSNotifyCardBagCardData { CardNum = 1 };
            push.CardData[0] = new CSCardData { CardId = 3, CardNum = 2 };
            return push;
        }, () => new CSNotifyCardBagCardData(), "00 0001 00000003 0002"),
        "14010 fifteen chips" => (() => new CSCardResolveRes { BootyList = Booty(9, 0, 15) }, () => new CSCardResolveRes(),
            "00000000 00 00000001 00000009 00000000 0000000F 000000000000000000000000"),
        "14011 forty chips" => (() => new CSNotifyCardChip { CardChipNum = 40 }, () => new CSNotifyCardChip(), "00000028"),
        "5103 five low draws" => (() => new CSTakeCardTakeReq { TakeCardType = 1, TakeCnt = 5 }, () => new CSTakeCardTakeReq(), "01 00000005"),
        "5201 bond 101" => (() => new CSCardActivateReq { YuanfenId = 101 }, () => new CSCardActivateReq(), "00000065"),
        _ => throw new System.ArgumentException(name),
    };

    /// <summary>
    /// The names must match the arms of Golden letter for letter, since an unknown name throws
    /// ArgumentException. A new case needs both an arm there and a line here.
    /// </summary>
    [Theory]
    [InlineData("5104 two copies of card 3")]
    [InlineData("5202 refused with a parameter")]
    [InlineData("5204 whole set of two bonds")]
    [InlineData("5206 change of one card")]
    [InlineData("14010 fifteen chips")]
    [InlineData("14011 forty chips")]
    [InlineData("5103 five low draws")]
    [InlineData("5201 bond 101")]
    public void Each_message_packs_to_its_bytes_and_reads_back_to_the_same(string name)
    {
        var (build, empty, hex) = Golden(name);
        byte[] bytes = Wire.Hex(hex);
        Assert.Equal(Wire.ToHex(bytes), Wire.ToHex(Wire.Pack(build())));
        // A fresh object receives the bytes, so a value the reader skips cannot be masked by the
        // one that was built.
        ProtoBaseStruct back = empty();
        // Code 0 alone would also pass if the reader stopped early; comparing the consumed length
        // with the whole array rules that out.
        Assert.Equal((0, bytes.Length), Wire.TryUnpack(back, bytes));
        Assert.Equal(Wire.ToHex(bytes), Wire.ToHex(Wire.Pack(back)));
    }
}

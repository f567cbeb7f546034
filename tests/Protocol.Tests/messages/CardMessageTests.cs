using System.Linq;
using net;
using ProtoBase;
using Protocol.Tests.Support;

namespace Protocol.Tests.Messages;

/// <summary>Card collection: draws, bonds, the card bag, resolving into 14010 and chips.</summary>
public class CardMessageTests : PackTableTests<CardMessageTests>, IPackTables
{
    private const int Small = PbError.PB_ERR_REF_LEN_TOO_SMALL;
    private const int Big = PbError.PB_ERR_REF_LEN_TOO_BIG;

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
        Assert.Equal(Wire.Hex("0001 00000005 0003"), Wire.Pack(req));
        Assert.Equal(14010, CSCardResolveRes.CmdId);
        Assert.Equal(14010, ProtoRegistry.Classes.Single(c => c.CmdId == CSCardResolveReq.CmdId).ReplyId);
    }

    [Fact]
    public void The_draw_data_reply_has_no_result()
    {
        var res = new CSTakeCardDataRes { TakeCardCount = 1 };
        CSTakeCardBaseData draw = res.TakeCardDataList[0];
        (draw.TakeCardType, draw.RemainFreeCount, draw.GetTime, draw.TodayTakeCardCnt) = (2, 1, 0x01020304, 7);
        byte[] bytes = Wire.Pack(res);
        Assert.Equal(Wire.Hex("01 02 01 01020304 00000007"), bytes);
        Assert.Equal(7u, Wire.Unpack<CSTakeCardDataRes>(bytes).TakeCardDataList[0].TodayTakeCardCnt);
    }
}

/*
 * Pins the item requests and replies: use, sell, detail and decompose. The Sizes and Bounds tables
 * cover the lists at their limits through the PackTableTests base. The tests below check field
 * order, the sign of a large id, and that the detail reply passes create() on to the item inside
 * it.
 */
using net;
using ProtoBase;
using Protocol.Tests.Support;

namespace Protocol.Tests.Messages;

public class ItemMessageTests : PackTableTests<ItemMessageTests>, IPackTables
{
    /// <summary>
    /// Ten parameters add 40 bytes to 16, and 32 sell entries add 256 to a two-byte count.
    /// </summary>
    public static PackCases Sizes { get; } = new PackCases()
        .Add("4007 no parameters", 16, () => new CSItemUseReq())
        .Add("4007 10 parameters", 56, () => new CSItemUseReq { ParamCnt = 10 })
        .Add("4009 no entries", 2, () => new CSItemSellReq())
        .Add("4009 32 entries", 258, () => new CSItemSellReq { SellItemCnt = 32 })
        .Add("4031", 12, () => new CSItemDetailReq())
        .Add("4008 success, no rewards", 22, () => new CSItemUseRes());

    /// <summary>
    /// The parameter count is unsigned, so its largest value is too big; the signed sell count can
    /// also be too small.
    /// </summary>
    public static PackCases Bounds { get; } = new PackCases()
        .Add("4007 11 parameters", PbError.PB_ERR_REF_LEN_TOO_BIG, 16, () => new CSItemUseReq { ParamCnt = 11 })
        .Add("4007 u32 max parameters", PbError.PB_ERR_REF_LEN_TOO_BIG, 16, () => new CSItemUseReq { ParamCnt = uint.MaxValue })
        .Add("4009 -1 entries", PbError.PB_ERR_REF_LEN_TOO_SMALL, 2, () => new CSItemSellReq { SellItemCnt = -1 })
        .Add("4009 33 entries", PbError.PB_ERR_REF_LEN_TOO_BIG, 2, () => new CSItemSellReq { SellItemCnt = 33 });

    [Fact]
    public void The_detail_reply_carries_the_item_before_the_result()
    {
        var res = new CSItemDetailRes();
        res.ItemDetail.ItemGID = 0x11223344;
        res.ItemDetail.ItemID = 5;
        res.ItemDetail.StackCnt = 1;
        res.ItemDetail.ItemType = 1;
        res.ItemDetail.CreateTime = 2;
        // ItemType has to be set by now, since create() prepares the member it names and the next
        // line writes into that member.
        res.create();
        res.ItemDetail.Detail.GoodsDetail!.LastUseTime = 3;
        res.Result.Ret = 1005;

        byte[] bytes = Wire.Pack(res);
        Assert.Equal(Wire.Hex("11223344 00000005 00000001 01 00000002 00000003 000003ED 00"), bytes);

        var back = Wire.Unpack<CSItemDetailRes>(bytes);
        Assert.Equal((0x11223344u, 1005), (back.ItemDetail.ItemGID, back.Result.Ret));
        Assert.Equal(3u, back.ItemDetail.Detail.GoodsDetail!.LastUseTime);
    }

    [Fact]
    public void Create_of_the_detail_reply_prepares_the_member_its_item_type_names()
    {
        var res = new CSItemDetailRes();
        res.ItemDetail.ItemType = 2;
        // Nothing has prepared the equipment detail yet, so setting the type alone makes the pack
        // fail.
        Assert.Equal(PbError.PB_ERR_ARG_IS_NULL, Wire.TryPack(res).Code);

        res.create();
        Assert.NotNull(res.ItemDetail.Detail.EquipDetail);
        Assert.Null(res.ItemDetail.Detail.GoodsDetail);
        Assert.Equal(0, Wire.TryPack(res).Code);
    }

    [Fact]
    public void The_use_reply_puts_the_kind_before_the_number()
    {
        var res = new CSItemUseRes { ItemGID = 1, ItemID = 2, ItemNum = 3, ItemFuncID = 4 };
        // The five result bytes come first. ItemFuncID takes one byte after the three words, and
        // four zero bytes close the reply.
        Assert.Equal(Wire.Hex("00000000 00 00000001 00000002 00000003 04 00000000"), Wire.Pack(res));
    }

    [Fact]
    public void A_decompose_stack_id_above_the_signed_range_reads_back_negative()
    {
        // B2D05E00 is 3,000,000,000 unsigned; read as signed it is that minus 4,294,967,296.
        // Packing again must restore the same bytes, so the id survives the change of sign.
        byte[] bytes = Wire.Hex("B2 D0 5E 00 00 00 00 02");
        var req = Wire.Unpack<CSItemDecomposeReq>(bytes);
        Assert.Equal((-1_294_967_296, 2), (req.ItemGID, req.StackCnt));
        Assert.Equal(bytes, Wire.Pack(req));
    }
}

/*
 * Pins how the ranking request, its reply and their nested records are laid out as bytes. Sizes
 * and Bounds list record factories with the expected length, or with an error code and a byte
 * position, for the inherited PackTableTests. The facts fill single records, pack them through
 * Wire and compare literal big-endian bytes.
 */
using net;
using ProtoBase;
using Protocol.Tests.Support;

namespace Protocol.Tests.Messages;

public class RankMessageTests : PackTableTests<RankMessageTests>, IPackTables
{
    /// <summary>
    /// An entry takes 100 bytes, so 128 of them add 12,800 to the 21 fixed bytes; four parameters
    /// add 4 * 4 to the own entry's 11.
    /// </summary>
    public static PackCases Sizes { get; } = new PackCases()
        .Add("5300", 8, () => new CSGetPlayerRankReq())
        .Add("rank info", 5, () => new CSRankInfo())
        .Add("own entry without parameters", 11, () => new CSSelfInfo())
        .Add("own entry with four parameters", 27, () => new CSSelfInfo { SpecParamCnt = 4 })
        .Add("ranked player, empty", 100, () => new CSPlayerRankData())
        .Add("5301 no entries", 21, () => new CSGetPlayerRankRes())
        .Add("5301 128 entries", 21 + (128 * 100), () => new CSGetPlayerRankRes { RankCnt = 128 });

    /// <summary>
    /// The number after the code is where packing stops, just behind the refused count: byte 10 in
    /// the reply, because eleven fixed bytes follow the list.
    /// </summary>
    public static PackCases Bounds { get; } = new PackCases()
        .Add("5301 129 entries", PbError.PB_ERR_REF_LEN_TOO_BIG, 10, () => new CSGetPlayerRankRes { RankCnt = 129 })
        .Add("5301 255 entries", PbError.PB_ERR_REF_LEN_TOO_BIG, 10, () => new CSGetPlayerRankRes { RankCnt = 255 })
        .Add("own entry with five parameters", PbError.PB_ERR_REF_LEN_TOO_BIG, 11, () => new CSSelfInfo { SpecParamCnt = 5 })
        .Add("own entry with -1 parameters", PbError.PB_ERR_REF_LEN_TOO_SMALL, 11, () => new CSSelfInfo { SpecParamCnt = -1 })
        .Add("ranked player with five parameters", PbError.PB_ERR_REF_LEN_TOO_BIG, 100, () => new CSPlayerRankData { SpecParamCnt = 5 })
        .Add("ranked player with -1 parameters", PbError.PB_ERR_REF_LEN_TOO_SMALL, 100, () => new CSPlayerRankData { SpecParamCnt = -1 });

    /// <summary>
    /// The slice skips five leading bytes, then holds the type 110 (6E), the count 128 (80) and the
    /// first byte of entry 0.
    /// </summary>
    [Fact]
    public void The_entry_count_is_one_byte_before_the_entries()
    {
        var res = new CSGetPlayerRankRes { RankTypeID = 110, RankCnt = 128 };
        res.RankList[0].RankInfoData.RankStats = 0x5A;
        byte[] bytes = Wire.Pack(res);
        Assert.Equal(Wire.Hex("00 00 00 6E 80 5A"), bytes[5..11]);
    }

    /// <summary>
    /// The first five bytes are 1, 2 and 3 in widths of one, two and two; -1 becomes FF FF FF FF.
    /// </summary>
    [Fact]
    public void An_own_entry_is_info_place_and_parameters()
    {
        var self = new CSSelfInfo { RankInfoData = { RankStats = 1, StatsVal = 2, AgoRanking = 3 }, Ranking = 0, SpecParamCnt = 1 };
        self.SpecParam[0] = -1;
        Assert.Equal(Wire.Hex("01 00 02 00 03 00 00 00 00 00 01 FF FF FF FF"), Wire.Pack(self));
    }

    [Fact]
    public void The_ranking_ids_keep_their_values()
    {
        Assert.Equal((101, 110, 118), ((int)CSRankIDCommonList.RANKID_PLAYER_LEVEL, (int)CSRankIDCommonList.RANKID_PVP_SCORE, (int)CSRankIDCommonList.RANKID_PLAYER_SPIRIT));
    }
}

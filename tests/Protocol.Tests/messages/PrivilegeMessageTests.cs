/*
 * Checks the packed form of the card and VIP service pushes. The inherited theories run both
 * tables by case name, and one fact compares a whole VIP push with hex to show the order of its
 * fields and the layout of its texts.
 */
using net;
using ProtoBase;
using Protocol.Tests.Support;

namespace Protocol.Tests.Messages;

/// <summary>Privilege card and VIP service pushes.</summary>
public class PrivilegeMessageTests : PackTableTests<PrivilegeMessageTests>, IPackTables
{
    /// <summary>
    /// An empty notice is two empty texts of 5 bytes each, a 4-byte length and a closing zero.
    /// </summary>
    public static PackCases Sizes { get; } = new PackCases()
        .Add("10120 empty", 4, () => new CSNotifyTeQuanCardActCfg())
        .Add("10120 10 cards", 4 + (10 * 12), () => new CSNotifyTeQuanCardActCfg { CfgCnt = 10 })
        .Add("10121 10 cards", 4 + (10 * 9), () => new CSNotifyTeQuanCardActData { DataCnt = 10 })
        .Add("10068 no notices", 8, () => new CSNotifyVipServiceCfg())
        .Add("10068 five empty notices", 8 + (5 * 10), () => new CSNotifyVipServiceCfg { NoticeCnt = 5 });

    /// <summary>
    /// These counts are signed, so both ends are tried. In 10068 the contact number comes first,
    /// which puts the refusal at 8 instead of 4.
    /// </summary>
    public static PackCases Bounds { get; } = new PackCases()
        .Add("10120 -1 cards", PbError.PB_ERR_REF_LEN_TOO_SMALL, 4, () => new CSNotifyTeQuanCardActCfg { CfgCnt = -1 })
        .Add("10120 11 cards", PbError.PB_ERR_REF_LEN_TOO_BIG, 4, () => new CSNotifyTeQuanCardActCfg { CfgCnt = 11 })
        .Add("10121 -1 cards", PbError.PB_ERR_REF_LEN_TOO_SMALL, 4, () => new CSNotifyTeQuanCardActData { DataCnt = -1 })
        .Add("10121 11 cards", PbError.PB_ERR_REF_LEN_TOO_BIG, 4, () => new CSNotifyTeQuanCardActData { DataCnt = 11 })
        .Add("10068 six notices", PbError.PB_ERR_REF_LEN_TOO_BIG, 8, () => new CSNotifyVipServiceCfg { NoticeCnt = 6 })
        .Add("10068 -1 notices", PbError.PB_ERR_REF_LEN_TOO_SMALL, 8, () => new CSNotifyVipServiceCfg { NoticeCnt = -1 });

    [Fact]
    public void The_contact_number_leads_the_vip_push()
    {
        var push = new CSNotifyVipServiceCfg { MessengerContact = 123456789, NoticeCnt = 1 };
        push.NoticeList[0].Title = "a";
        push.NoticeList[0].ShowText = "bc";
        // 123456789 is 0x075BCD15. A text's length includes its closing zero, so "a" is sent as
        // length 2 and "bc" as length 3.
        Assert.Equal(Wire.Hex("075BCD15 00000001 00000002 6100 00000003 626300"), Wire.Pack(push));
    }
}

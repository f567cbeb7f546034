/*
 * Checks the packed form of the WuXue messages 5000 to 5007. Sizes and Bounds supply the
 * PackTableTests base with lengths and refused counts. The facts centre on the position record of
 * 5000, which is on the wire only when HaveInstallData is 1 and is otherwise left alone by the
 * reader.
 */
using net;
using ProtoBase;
using Protocol.Tests.Support;

namespace Protocol.Tests.Messages;

public class WuXueMessageTests : PackTableTests<WuXueMessageTests>, IPackTables
{
    /// <summary>
    /// An empty 5000 is 1 + 4 + 1 = 6 bytes. Setting the install flag adds the position record,
    /// whose own count takes 4 even with nothing installed, giving 10.
    /// </summary>
    public static PackCases Sizes { get; } = new PackCases()
        .Add("martial art", 8, () => new CSWuXueEntry())
        .Add("position", 5, () => new CSWuXuePosEntry())
        .Add("positions, two installed", 14, () => new CSWuXuePosData { WuXueInstallCnt = 2 })
        .Add("5000 empty without install data", 6, () => new CSNotifyWuXueData())
        .Add("5000 empty with install data", 10, () => new CSNotifyWuXueData { HaveInstallData = 1 })
        .Add("5000 256 martial arts", 6 + (256 * 8), () => new CSNotifyWuXueData { WuXueCnt = 256 })
        .Add("5001", 4, () => new CSStudyWuXueReq())
        .Add("5002", 5, () => new CSStudyWuXueRes())
        .Add("5005", 5, () => new CSInstallWuXueReq())
        .Add("5007", 1, () => new CSUninstallWuXueReq());

    /// <summary>
    /// The install flag is held to a maximum of 1 like a list count, so 2 gives a length error, at
    /// byte 6, just after the flag.
    /// </summary>
    public static PackCases Bounds { get; } = new PackCases()
        .Add("three installed", PbError.PB_ERR_REF_LEN_TOO_BIG, 4, () => new CSWuXuePosData { WuXueInstallCnt = 3 })
        .Add("5000 257 martial arts", PbError.PB_ERR_REF_LEN_TOO_BIG, 5, () => new CSNotifyWuXueData { WuXueCnt = 257 })
        .Add("5000 install flag 2", PbError.PB_ERR_REF_LEN_TOO_BIG, 6, () => new CSNotifyWuXueData { HaveInstallData = 2 });

    [Fact]
    public void The_install_request_is_five_bytes()
    {
        Assert.Equal(Wire.Hex("00 00 00 05 02"), Wire.Pack(new CSInstallWuXueReq { WuXueID = 5, Pos = (byte)WuXueInstallPos.WUXUE_INSTALL_POS_RIGHT }));
    }

    [Fact]
    public void The_position_record_follows_its_flag_directly()
    {
        // The record has no length or marker of its own: after flag byte 01 comes its count, then
        // a position byte and an id. The total is 1 + 4 + 8 + 1 + 4 + 5 = 23 bytes.
        var push = new CSNotifyWuXueData { WuXueCnt = 1, HaveInstallData = 1 };
        push.WuXueList[0].WuXueID = 3;
        push.WuXueList[0].WuXueLevel = 4;
        push.WuXuePosData.WuXueInstallCnt = 1;
        push.WuXuePosData.WuXuePosList[0].Pos = 1;
        push.WuXuePosData.WuXuePosList[0].WuXueID = 3;
        Assert.Equal(Wire.Hex("00 00000001 00000003 00000004 01 00000001 01 00000003"), Wire.Pack(push));
    }

    [Fact]
    public void Without_install_data_the_position_record_is_left_as_it_was()
    {
        var push = new CSNotifyWuXueData();
        // The 2 is set beforehand to show that unpacking with flag 0 does not clear it. When a
        // message object is reused, HaveInstallData must be checked before the position record is
        // read, or old positions look current.
        push.WuXuePosData.WuXueInstallCnt = 2;
        (int code, _) = Wire.TryUnpack(push, Wire.Hex("00 00000000 00"));
        Assert.Equal(0, code);
        Assert.Equal(2u, push.WuXuePosData.WuXueInstallCnt);
    }
}

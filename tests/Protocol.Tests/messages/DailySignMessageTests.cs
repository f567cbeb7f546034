/*
 * Pins sizes, count limits and field order of the daily sign-in and overdue award messages. Sizes
 * and Bounds are the tables offered through IPackTables, and the facts give exact bytes for the
 * sign-in state and two replies. The state message holds two lists in a row, so the position of
 * the second depends on the length of the first.
 */
using net;
using ProtoBase;
using Protocol.Tests.Support;

namespace Protocol.Tests.Messages;

/// <summary>Daily sign-in and the overdue award: a 16-bit day and a 16-bit signed count.</summary>
public class DailySignMessageTests : PackTableTests<DailySignMessageTests>, IPackTables
{
    private const int Small = PbError.PB_ERR_REF_LEN_TOO_SMALL;
    private const int Big = PbError.PB_ERR_REF_LEN_TOO_BIG;

    /// <summary>
    /// A sign-in entry is 7 bytes, so the full 10766 is 18 + 30 * 7 + 10 * 7 = 298.
    /// </summary>
    public static PackCases Sizes { get; } = new PackCases()
        .Add("10765", 1, () => new CSGetDailySignActDataReq())
        .Add("10766 both counts 0", 18, () => new CSGetDailySignActDataRes())
        .Add("10766 ten total entries", 18 + 70, () => new CSGetDailySignActDataRes { TotalSignAwardCnt = 10 })
        .Add("10766 full", 18 + (30 * 7) + 70, () => new CSGetDailySignActDataRes { SignCnt = 30, TotalSignAwardCnt = 10 })
        .Add("10769", 4, () => new CSDailySignActSignReq())
        .Add("10770 empty", 13, () => new CSDailySignActSignRes())
        .Add("10773", 4, () => new CSSignTotalLoginAwardReq())
        .Add("10774 empty", 13, () => new CSSignTotalLoginAwardRes())
        .Add("sign-in entry empty", 7, () => new CSSignActAwardDataEntry())
        .Add("11001", 4, () => new CSGetOverdueActivityAwardReq())
        .Add("11002", 9, () => new CSGetOverdueActivityAwardRes());

    /// <summary>
    /// Both counts are signed and are checked at each end. SignCnt is refused at 16, after 12 bytes
    /// of fields and its own four; TotalSignAwardCnt adds two more, giving 18 when the first list
    /// is empty.
    /// </summary>
    public static PackCases Bounds { get; } = new PackCases()
        .Add("total entries -1", Small, 18, () => new CSGetDailySignActDataRes { TotalSignAwardCnt = -1 })
        .Add("total entries 11", Big, 18, () => new CSGetDailySignActDataRes { TotalSignAwardCnt = 11 })
        .Add("sign-in entries 31", Big, 16, () => new CSGetDailySignActDataRes { SignCnt = 31 })
        .Add("sign-in entries -1", Small, 16, () => new CSGetDailySignActDataRes { SignCnt = -1 });

    [Fact]
    public void The_sign_in_state_is_laid_out_in_field_order()
    {
        var res = new CSGetDailySignActDataRes { ActivityID = 1, SignDay = 2, RefreshTime = 3, SignCnt = 1, TotalSignAwardCnt = 1 };
        res.SignAwardBootyList[0].Day = 1;
        res.SignAwardBootyList[0].State = (byte)SignInStateType.SIGNIN_STATE_DONE;
        // A negative day shows the sign surviving the trip: -2 is written as FFFE and must be read
        // back as -2, not 65,534.
        res.TotalSignAwardBootyList[0].Day = -2;
        res.TotalSignAwardBootyList[0].State = (byte)SignInStateType.SIGNIN_STATE_CAN;
        byte[] bytes = Wire.Pack(res);
        // SignCnt is written in four bytes but TotalSignAwardCnt in two, directly after the first
        // list.
        Assert.Equal(
            Wire.Hex("00000001 00000002 00000003 00000001 0001 01 00000000 0001 FFFE 02 00000000"),
            bytes);
        Assert.Equal((short)-2, Wire.Unpack<CSGetDailySignActDataRes>(bytes).TotalSignAwardBootyList[0].Day);
    }

    [Fact]
    public void The_replies_carry_the_echoed_day_before_the_result()
    {
        // The day is the only field set, so its place at the front shows in the dump; the other
        // nine bytes stay zero.
        Assert.Equal(Wire.Hex("00000004 00000000 00 00000000"), Wire.Pack(new CSDailySignActSignRes { SignDay = 4 }));
        Assert.Equal(Wire.Hex("00000005 00000000 00 00000000"), Wire.Pack(new CSSignTotalLoginAwardRes { Day = 5 }));
    }
}

/*
 * Checks the team and invitation messages: fixed sizes, the limit of six players, and the position
 * of the fields that follow a nested record. The base class receives the size and refusal tables,
 * and the tests below pack single messages through Wire.
 */
using net;
using ProtoBase;
using Protocol.Tests.Support;

namespace Protocol.Tests.Messages;

public class BattleTeamMessageTests : PackTableTests<BattleTeamMessageTests>, IPackTables
{
    /// <summary>
    /// A team entry takes 92 bytes, so a full team of six is 9 + 552 = 561.
    /// </summary>
    public static PackCases Sizes { get; } = new PackCases()
        .Add("4133 nobody", 9, () => new CSNotifyTeamPlayerData())
        .Add("4133 six players", 9 + (6 * 92), () => new CSNotifyTeamPlayerData { PlayerCount = 6 })
        .Add("4136", 1, () => new CSLeaveBattleTeamReq())
        .Add("4148", 1, () => new CSUrgeBattleStartReq())
        .Add("4149", 1, () => new CSNotifyUrgeBattleStart())
        .Add("4153", 8, () => new CSRefuseInviteBattleReq())
        .Add("4134", 8, () => new CSKickBattleTeamPlayerReq())
        .Add("4126", 16, () => new CSInviteFriendBattleReq())
        .Add("4131", 16, () => new CSAccpetInviteBattleReq())
        .Add("4145", 8, () => new CSTeamChangeSelectChapterReq())
        .Add("4128", 91 + 8 + 5, () => new CSNotifyInviteBattle())
        .Add("4154 empty name", 13, () => new CSNotifyRefuseInviteBattle());

    /// <summary>
    /// The player count is a single byte, so there is no negative case and 255 is its largest
    /// value. Both refusals come after 9 bytes, where the empty message ends.
    /// </summary>
    public static PackCases Bounds { get; } = new PackCases()
        .Add("4133 seven players", PbError.PB_ERR_REF_LEN_TOO_BIG, 9, () => new CSNotifyTeamPlayerData { PlayerCount = 7 })
        .Add("4133 255 players", PbError.PB_ERR_REF_LEN_TOO_BIG, 9, () => new CSNotifyTeamPlayerData { PlayerCount = 255 });

    [Fact]
    public void The_invitation_carries_a_full_result_after_the_chapter()
    {
        // The nested braces set fields on the chapter and result objects that the message already
        // holds; they do not create new ones.
        var push = new CSNotifyInviteBattle { Chapter = { ChapterID = 4, Difficult = 2 }, Result = { Ret = 9, ParamCnt = 1 } };
        push.Result.Params[0] = "x";
        byte[] bytes = Wire.Pack(push);
        // The last 19 bytes are the chapter (8), the result code (4), the parameter count (1) and
        // the text (6). A string is a four-byte length that includes the closing zero, then its
        // bytes, so "x" has length 2.
        Assert.Equal(Wire.Hex("00 00 00 04 00 00 00 02 00 00 00 09 01 00 00 00 02 78 00"), bytes[^19..]);
        Assert.Equal("x", Wire.Unpack<CSNotifyInviteBattle>(bytes).Result.Params[0]);
    }

    [Fact]
    public void The_team_entries_keep_their_captain_byte()
    {
        var push = new CSNotifyTeamPlayerData { PlayerCount = 2 };
        push.TeamPlayerData[0].RoleBaseData.RoleID = 1;
        push.TeamPlayerData[1].RoleBaseData.RoleID = 2;
        // The captain is the second player, so that a flag read from the wrong entry, or one lost
        // on the way, gives a different result for both.
        push.TeamPlayerData[1].IsCaptain = 1;
        CSNotifyTeamPlayerData back = Wire.Unpack<CSNotifyTeamPlayerData>(Wire.Pack(push));
        Assert.Equal((2ul, (byte)1, (byte)0), (back.TeamPlayerData[1].RoleBaseData.RoleID, back.TeamPlayerData[1].IsCaptain, back.TeamPlayerData[0].IsCaptain));
    }

    [Fact]
    public void The_refusing_name_is_bounded_by_64_bytes_with_its_zero()
    {
        // 63 letters and the zero fill the 64 bytes exactly; one letter more is refused.
        Assert.Equal(0, Wire.TryPack(new CSNotifyRefuseInviteBattle { RefuseRoleName = new string('n', 63) }).Code);
        Assert.Equal(PbError.PB_ERR_STR_LEN_TOO_BIG, Wire.TryPack(new CSNotifyRefuseInviteBattle { RefuseRoleName = new string('n', 64) }).Code);
    }
}

/*
 * Covers the friend, stamina, application, black list and invitation messages, many of which
 * repeat a role card with a few extra fields. Sizes and Bounds are supplied through IPackTables to
 * the inherited table tests, and their list sizes are computed from ShowData. Texts is a third
 * table, private to this class and run by its own theory. The facts check field order and flag
 * bytes that a size alone would not reveal.
 */
using net;
using ProtoBase;
using Protocol.Tests.Support;

namespace Protocol.Tests.Messages;

public class FriendMessageTests : PackTableTests<FriendMessageTests>, IPackTables
{
    /// <summary>
    /// Packed size of a role card with default values. It is both a term in the list sizes and the
    /// offset at which a friend record's own fields begin.
    /// </summary>
    private const int ShowData = 91;

    /// <summary>
    /// A friend record is 91 + 8 = 99 bytes and a stamina record 91 + 3 = 94. A full friend list is
    /// thus 7 + 200 * 99 = 19,807 bytes. The 63-byte name takes 4 bytes of length, 63 of text and 1
    /// NUL.
    /// </summary>
    public static PackCases Sizes { get; } = new PackCases()
        .Add("friend record", ShowData + 8, () => new CSOneFriendData())
        .Add("stamina record", ShowData + 3, () => new CSFriendTiLiData())
        .Add("13002 no friends", 7, () => new CSFriendDataRes())
        .Add("13002 200 friends", 7 + 200 * (ShowData + 8), () => new CSFriendDataRes { FriendCnt = 200 })
        .Add("13003", 9, () => new CSFriendSendTiLiReq())
        .Add("13014", 9, () => new CSFriendGetTiLiReq())
        .Add("13021", 9, () => new CSFriendApplyProcReq())
        .Add("13017 no entries", 2, () => new CSFriendTiLiListRes())
        .Add("13017 30 entries", 2 + 30 * (ShowData + 3), () => new CSFriendTiLiListRes { PlayerCnt = 30 })
        .Add("13020 no entries", 2, () => new CSFriendApplyListRes())
        .Add("13020 50 entries", 2 + 50 * (ShowData + 8), () => new CSFriendApplyListRes { ApplyCnt = 50 })
        .Add("13013 10 players", 6 + 10 * (ShowData + 8), () => new CSFriendRecommendRes { PlayerCnt = 10 })
        .Add("13007 name of 63 bytes", 4 + 64, () => new CSFriendSearchReq { Name = new string('n', 63) })
        .Add("13038 empty", 4, () => new CSQueryBlackListDataRes())
        .Add("13038 50 players", 4 + 50 * (ShowData + 8), () => new CSQueryBlackListDataRes { BlackListCnt = 50 })
        .Add("13046 no players", 6, () => new CSRefreshOnlineListRes())
        .Add("13046 20 players", 6 + 20 * (ShowData + 8), () => new CSRefreshOnlineListRes { PlayerCnt = 20 })
        .Add("13045", 8, () => new CSRefreshOnlineListReq());

    /// <summary>
    /// Each list is tried at its maximum plus one, and two counts also at the top of their unsigned
    /// type, where a signed reading would see -1. The expected offset matches the message's empty
    /// size, so these counts are the last field before the list.
    /// </summary>
    public static PackCases Bounds { get; } = new PackCases()
        .Add("13002 201 friends", PbError.PB_ERR_REF_LEN_TOO_BIG, 7, () => new CSFriendDataRes { FriendCnt = 201 })
        .Add("13002 u16 max", PbError.PB_ERR_REF_LEN_TOO_BIG, 7, () => new CSFriendDataRes { FriendCnt = ushort.MaxValue })
        .Add("13013 11 players", PbError.PB_ERR_REF_LEN_TOO_BIG, 6, () => new CSFriendRecommendRes { PlayerCnt = 11 })
        .Add("13017 31 entries", PbError.PB_ERR_REF_LEN_TOO_BIG, 2, () => new CSFriendTiLiListRes { PlayerCnt = 31 })
        .Add("13020 51 entries", PbError.PB_ERR_REF_LEN_TOO_BIG, 2, () => new CSFriendApplyListRes { ApplyCnt = 51 })
        .Add("13038 51 players", PbError.PB_ERR_REF_LEN_TOO_BIG, 4, () => new CSQueryBlackListDataRes { BlackListCnt = 51 })
        .Add("13038 u32 max", PbError.PB_ERR_REF_LEN_TOO_BIG, 4, () => new CSQueryBlackListDataRes { BlackListCnt = uint.MaxValue })
        .Add("13046 21 players", PbError.PB_ERR_REF_LEN_TOO_BIG, 6, () => new CSRefreshOnlineListRes { PlayerCnt = 21 });

    /// <summary>
    /// With its NUL, a name of 64 bytes needs 65, one more than the 63-byte name that Sizes
    /// accepts. The expected offset is 0, whereas the count refusals in Bounds stand behind the
    /// count.
    /// </summary>
    private static readonly PackCases Texts = new PackCases()
        .Add("13007 name of 64 bytes", PbError.PB_ERR_STR_LEN_TOO_BIG, 0, () => new CSFriendSearchReq { Name = new string('n', 64) })
        .Add("13043 name of 64 bytes", PbError.PB_ERR_STR_LEN_TOO_BIG, 0, () => new CSNotifyAgreeFriend { RoleName = new string('n', 64) });

    /// <summary>
    /// Hands the theory just the case names; the theory then finds the record and the expected code
    /// in Texts by name.
    /// </summary>
    public static TheoryData<string> TextCases => Texts.Names;

    [Theory]
    [MemberData(nameof(TextCases))]
    public void A_text_over_its_maximum_is_refused(string name) => Texts.AssertPackRefused(name);

    [Fact]
    public void The_flag_byte_comes_before_the_role_id()
    {
        // The flag is one byte and the role id eight, which gives the 9 bytes listed in Sizes. The
        // id 0x0102 shows big-endian order, and the third case shows that passing an application
        // is sent as 04.
        Assert.Equal(Wire.Hex("01 0000000000000000"), Wire.Pack(new CSFriendSendTiLiReq { IsOneClick = 1 }));
        Assert.Equal(Wire.Hex("00 0000000000000102"), Wire.Pack(new CSFriendGetTiLiReq { RoleID = 0x0102 }));
        Assert.Equal(
            Wire.Hex("04 0000000000000009"),
            Wire.Pack(new CSFriendApplyProcReq { Proc = (byte)ApplyProcEnum.APPLY_PROC_PASS, RoleID = 9 }));
    }

    [Fact]
    public void The_friend_record_follows_the_role_card_with_its_own_fields()
    {
        var friend = new CSOneFriendData { IsOnline = 1, IsBattle = 0, SendCnt = 0x0203, BattleCount = -1 };
        friend.RoleBaseData.RoleID = 5;
        byte[] bytes = Wire.Pack(friend);
        // RoleID has a fixed width, so setting it does not move the record's own fields away from
        // ShowData. They are two flag bytes, a two-byte send count and a signed battle count.
        Assert.Equal(Wire.Hex("01 00 0203 FFFFFFFF"), bytes[ShowData..]);
        var back = Wire.Unpack<CSOneFriendData>(bytes);
        Assert.Equal((5UL, (ushort)0x0203, -1), (back.RoleBaseData.RoleID, back.SendCnt, back.BattleCount));
    }

    [Fact]
    public void The_invitation_flags_are_plain_bytes_of_inverse_sense()
    {
        Assert.Equal(Wire.Hex("01"), Wire.Pack(new CSSetNotAcceptInviteReq { IsSetAccept = 1 }));
        var res = Wire.Unpack<CSSetNotAcceptInviteRes>(Wire.Hex("00000000 00 01"));
        Assert.Equal(1, res.IsNotAccept);
        // The value 7 must come back as 7: the flag is read as a plain byte and is not reduced to
        // 0 or 1. The five bytes before it are the result.
        var other = Wire.Unpack<CSSetNotAcceptInviteRes>(Wire.Hex("00000000 00 07"));
        Assert.Equal(7, other.IsNotAccept);
    }
}

/*
 * Builds friend messages by setting the count field and filling that many slots from the front of
 * the message's array. Show supplies the role data that One and TiLi wrap, and Friends and Black
 * pack such rows into replies.
 */
using net;
using VurGame.Features.Social;

namespace Client.Tests.Features.Social.Friend;

/// <summary>Friend records and replies built as the server sends them.</summary>
internal static class FriendRows
{
    /// <summary>
    /// The defaults describe an online role of level 10 with no gifts sent, so a test names just
    /// the values it depends on.
    /// </summary>
    public static CSOneFriendData One(ulong role, bool online = true, uint fight = 100, uint level = 10, ushort sendCnt = 0, string? name = null) => new()
    {
        IsOnline = (byte)(online ? 1 : 0),
        SendCnt = sendCnt,
        RoleBaseData = Show(role, fight, level, name),
    };

    public static CSFriendTiLiData TiLi(ulong role, ushort waiting) => new() { IsOnline = 1, RecvCnt = waiting, RoleBaseData = Show(role, 1, 1, null) };

    /// <summary>
    /// Without a name the role gets "r" plus its id, for example "r5", which keeps roles apart in a
    /// failed comparison.
    /// </summary>
    public static CSRoleBaseShowData Show(ulong role, uint fight, uint level, string? name) => new()
    {
        RoleID = role,
        RoleName = name ?? "r" + role,
        FightVal = fight,
        Level = level,
        Head = 1,
        HeadSex = 1,
        BodyType = 1,
        HeadURL = string.Empty,
    };

    /// <summary>
    /// The count comes from the rows, so passing none gives a valid empty list.
    /// </summary>
    public static CSFriendDataRes Friends(bool all, ushort sent, ushort taken, params CSOneFriendData[] rows)
    {
        var res = new CSFriendDataRes { IsAll = (byte)(all ? 1 : 0), SendTotalCnt = sent, GetTiLiVal = taken, FriendCnt = (ushort)rows.Length };
        for (int i = 0; i < rows.Length; i++) res.FriendData[i] = rows[i];
        return res;
    }

    public static CSQueryBlackListDataRes Black(params ulong[] roles)
    {
        var res = new CSQueryBlackListDataRes { BlackListCnt = (uint)roles.Length };
        for (int i = 0; i < roles.Length; i++) res.BlackList[i] = One(roles[i]);
        return res;
    }

    /// <summary>Puts roles on the own black list as the server's black-list reply would.</summary>
    public static void SetBlack(params ulong[] roles) => FriendMgr.Instance.UpdateFriendBlackList(Black(roles));
}

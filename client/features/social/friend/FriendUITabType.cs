namespace VurGame.Features.Social;

/// <summary>The friend window's tabs, and the list selector of <see cref="FriendMgr.GetFriendData"/>.</summary>
public enum FriendUITabType
{
    MyFriend = 1,
    GetTili = 2,
    ApplyList = 3,
    BlankFriend = 4,
    OnlinePlayer = 5,
}

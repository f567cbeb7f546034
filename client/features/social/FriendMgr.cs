using System.Collections.Generic;
using VurGame.App;

namespace VurGame.Features.Social;

/// <summary>
/// The own black list as this session learnt it from accepted black-list replies; chat drops lines of these roles
/// and refuses to open conversations with them. The friend lists fill it from the server once they exist.
/// </summary>
public sealed class FriendMgr : BaseLogicSys<FriendMgr>
{
    private readonly HashSet<ulong> m_blackList = new();

    public bool IsBlack(ulong roleId) => m_blackList.Contains(roleId);

    public bool IsInBlackList(ulong roleId) => m_blackList.Contains(roleId);

    /// <summary>Takes a role the server has put on the own black list.</summary>
    public void AddBlack(ulong roleId) => m_blackList.Add(roleId);

    public override void OnRoleLogout() => m_blackList.Clear();
}

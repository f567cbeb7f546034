namespace LocalServer;

/// <summary>
/// Who is fighting: a role online with a running chapter or in a league battle. The friend records carry it (the invite
/// window's in-battle state) and an invitation to such a role is refused.
/// </summary>
public sealed partial class SocialPeer
{
    /// <summary>A role is in battle while it is online with a chapter running or in a league battle.</summary>
    public bool IsInBattle(ulong roleId) => m_login.SessionOf(roleId) is not null && m_sources.IsFighting(roleId);
}

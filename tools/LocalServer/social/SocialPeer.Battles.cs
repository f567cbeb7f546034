namespace LocalServer;

/// <summary>
/// Who is fighting, as the level side knows it: a role with a running chapter that is online. The friend records carry
/// it (the invite window's in-battle state) and an invitation to such a role is refused.
/// </summary>
public sealed partial class SocialPeer
{
    /// <summary>A role is in battle while it is online with a chapter running.</summary>
    public bool IsInBattle(ulong roleId) => m_login.SessionOf(roleId) is not null && m_sources.HasRunningChapter(roleId);
}

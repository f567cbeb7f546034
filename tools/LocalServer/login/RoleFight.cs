using System;
using System.Collections.Generic;

namespace LocalServer;

/// <summary>
/// A role's fight value as its base record carries it: the sum of the parts the feature sides add, each the fight value
/// its own system keeps (the worn equipment, the mount, the wings, ...). A side whose request may move its part reads
/// the total before the change and calls <see cref="PushIfMoved"/> after it, so the base record goes out once, and only
/// when the total moved.
/// </summary>
public sealed class RoleFight
{
    private readonly LoginPeer m_login;
    private readonly List<Func<ulong, uint>> m_parts = new();

    public RoleFight(LoginPeer login) => m_login = login;

    /// <summary>Adds a part: a role's fight value in one system (set up before serving).</summary>
    public void Add(Func<ulong, uint> part) => m_parts.Add(part);

    /// <summary>A role's total: the sum of every part, held at the largest value the record carries.</summary>
    public uint Of(ulong roleId)
    {
        ulong sum = 0;
        foreach (Func<ulong, uint> part in m_parts) sum += part(roleId);
        return sum > uint.MaxValue ? uint.MaxValue : (uint)sum;
    }

    /// <summary>
    /// Pushes the role's base record (2021) when its total differs from <paramref name="before"/>; whether it did.
    /// A rise then plays the client's fight-change display.
    /// </summary>
    public bool PushIfMoved(PeerSession session, ulong roleId, uint before)
    {
        if (roleId == 0 || Of(roleId) == before || m_login.Store.GetRoleById(roleId) is not { } role) return false;
        m_login.PushBaseData(session, role);
        return true;
    }
}

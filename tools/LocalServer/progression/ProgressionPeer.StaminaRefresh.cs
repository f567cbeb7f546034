using System.Collections.Concurrent;
using net;

namespace LocalServer;

/// <summary>A signed-in role's stamina record follows its regained points, so the currency bar's count-down starts again.</summary>
public sealed partial class ProgressionPeer
{
    // The regain time each signed-in role's stamina had at the last refresh.
    private readonly ConcurrentDictionary<ulong, uint> m_staminaSeen = new();
    private readonly SecondGate m_staminaGate = new();

    // Once a second of the peer's clock: each signed-in role with a point due, or one another request regained
    // without a push of its own (another role's view of it), gets its record. A check that finds the second under way
    // on another thread returns once its pushes are sent.
    private void RefreshStaminaRecords()
    {
        if (!Options.RefreshStamina) return;
        m_staminaGate.Run(() => Now(), RefreshStaminaSecond);
    }

    private void RefreshStaminaSecond()
    {
        foreach (PeerSession session in m_login.Server.Sessions)
        {
            if (m_login.RoleOf(session) == 0) continue;
            m_login.InRoleLane(session, roleId =>
            {
                if (m_login.Store.GetRoleById(roleId) is not PeerRole role || Stamina.Stored(roleId) is not { } stored) return;
                bool moved = m_staminaSeen.TryGetValue(roleId, out uint seen) && seen != stored.LastAdd;
                if (!moved && !Stamina.Due(stored, role.Level, Now()))
                {
                    m_staminaSeen[roleId] = stored.LastAdd;
                    return;
                }

                CSPkg push = session.NewPackage(CSNotifyRoleDataDirty.CmdId);
                push.Body.NotifyRoleDataDirty!.RoleData.HaveBaseData = 1;
                CSRoleBaseData data = push.Body.NotifyRoleDataDirty.RoleData.BaseData = m_login.BaseDataOf(role);
                m_staminaSeen[roleId] = data.LastAddStmaTime;
                session.Send(push);
            });
        }
    }
}

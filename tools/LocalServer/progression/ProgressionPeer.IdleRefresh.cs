using System.Collections.Concurrent;
using net;

namespace LocalServer;

/// <summary>The idle record a signed-in role holds follows the gathered rewards, so what its window shows is what a collection pays.</summary>
public sealed partial class ProgressionPeer
{
    // The gold of the idle record each role was sent last; a role without one is not signed in here yet.
    private readonly ConcurrentDictionary<ulong, uint> m_idleShown = new();
    private readonly SecondGate m_idleGate = new();

    private CSGuaJiData Shown(ulong roleId, CSGuaJiData idle)
    {
        m_idleShown[roleId] = IdleGoldOf(idle);
        return idle;
    }

    private static uint IdleGoldOf(CSGuaJiData idle) => idle.BootyList.AwardItemCnt > 0 ? (uint)idle.BootyList.AwardItem[0].AwardItemCnt : 0;

    /// <summary>The checks of the time waiting for an idle refresh under way on another thread.</summary>
    public int IdleRefreshWaiting => m_idleGate.Waiting;

    // Once a second of the peer's clock: each signed-in role whose gathered gold is no longer the one it was sent gets
    // its record again. A check that finds the second under way on another thread returns once its pushes are sent.
    private void RefreshIdleRecords()
    {
        if (!Options.RefreshIdle) return;
        m_idleGate.Run(() => Now(), RefreshIdleSecond);
    }

    private void RefreshIdleSecond()
    {
        // Each role in its own lane, then the store, as its requests take them: the store held first while waiting for a
        // lane a request holds would stop both.
        foreach (PeerSession session in m_login.Server.Sessions)
        {
            ulong role = m_login.RoleOf(session);
            if (role == 0 || !m_idleShown.ContainsKey(role)) continue;
            m_login.InRoleLane(session, roleId =>
            {
                CSGuaJiData idle = IdleDataOf(roleId);
                if (m_idleShown.TryGetValue(roleId, out uint shown) && shown == IdleGoldOf(idle)) return;
                CSPkg push = session.NewPackage(CSNotifyRoleDataDirty.CmdId);
                push.Body.NotifyRoleDataDirty!.RoleData.HaveGuaJiData = 1;
                push.Body.NotifyRoleDataDirty.RoleData.GuaJiData = Shown(roleId, idle);
                session.Send(push);
            });
        }
    }
}

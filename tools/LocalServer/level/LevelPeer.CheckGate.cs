using System;
using System.Collections.Generic;
using System.Threading;
using net;

namespace LocalServer;

/// <summary>
/// A stage's check runs beside the role's lane, so the role's next level request waits for it before it takes the lane:
/// a stage given up or a chapter finished while the last stage's check ran counted that stage unchecked (a felled boss
/// read as a defeat) and the check's late save brought a finished chapter's progress back.
/// </summary>
public sealed partial class LevelPeer
{
    /// <summary>The longest a request waits for its role's checks (a guard; a check takes well under a second).</summary>
    public static readonly TimeSpan CheckWaitGuard = TimeSpan.FromSeconds(30);

    private readonly object m_checkGate = new();
    private readonly Dictionary<ulong, int> m_checking = new();
    private int m_awaiting;

    /// <summary>Requests waiting for their role's checks now (for tests).</summary>
    public int RequestsAwaitingChecks => Volatile.Read(ref m_awaiting);

    // The requests that read what a stage's check writes. A relive too: the check's save of the progress it read would
    // take back the relive paid meanwhile, and the next one would be priced as this one.
    private static bool WaitsForChecks(int cmd) => cmd is CSLevelFailStageReq.CmdId or CSFinChapterReq.CmdId
        or CSLevelOpenNextStageReq.CmdId or CSContinueChapterReq.CmdId or CSLevelReliveReq.CmdId;

    // Runs before the request takes its lane and its store transaction, which the check's own writes would wait for.
    private void GateRequests(GameServer server)
    {
        PeerRequestRunner? inner = server.RequestRunner;
        server.RequestRunner = (session, request, handler) =>
        {
            if (WaitsForChecks(request.Head.Cmd)) AwaitChecks(m_login.RoleOf(session));
            if (inner is not null) inner(session, request, handler);
            else handler(session, request);
        };
    }

    private void CheckBegun(ulong role)
    {
        lock (m_checkGate) m_checking[role] = m_checking.GetValueOrDefault(role) + 1;
    }

    private void CheckEnded(ulong role)
    {
        lock (m_checkGate)
        {
            if (m_checking.TryGetValue(role, out int left) && left > 1) m_checking[role] = left - 1;
            else m_checking.Remove(role);
            Monitor.PulseAll(m_checkGate);
        }
    }

    private void AwaitChecks(ulong role)
    {
        if (role == 0) return;
        long until = Environment.TickCount64 + (long)CheckWaitGuard.TotalMilliseconds;
        lock (m_checkGate)
        {
            Interlocked.Increment(ref m_awaiting);
            try
            {
                while (m_checking.ContainsKey(role))
                {
                    long left = until - Environment.TickCount64;
                    if (left <= 0) return;
                    Monitor.Wait(m_checkGate, (int)left);
                }
            }
            finally
            {
                Interlocked.Decrement(ref m_awaiting);
            }
        }
    }
}

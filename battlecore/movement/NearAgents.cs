using System;

namespace BattleCore;

/// <summary>
/// The agents of an agent's own side that can come within its reach while the side's marks stand: every other agent
/// but those whose mark lies at least both radii, the plane test's margin and twice <see cref="Slack"/> from the
/// agent's own mark on one axis. No agent is farther than the slack on an axis from its mark (the side marks every agent
/// again when one is, or when a radius is set or an agent comes or goes), so the plane test's shortcut finds each agent
/// left out beyond reach, and a scan of the list answers as a scan of the whole side does.
/// PERF: a side's contact scans walk a few agents instead of all of them.
/// </summary>
internal sealed class NearAgents
{
    /// <summary>How far (raw, on either axis) an agent moves from its mark before the side marks its agents again.</summary>
    internal const long Slack = 2 * FixedNum.OneRaw;

    // Marks, radii and their sums stay far inside the plane test's range.
    private const long Safe = 1L << 44;
    private const long Margin = 1L << 16;
    // A list longer than this is not kept: the scan walks the whole side.
    private const int Most = 24;

    private readonly int[] m_at = new int[Most];
    private int m_count;
    private MoveAgentList? m_side;
    private int m_round;
    private long m_radius;

    /// <summary>An offset from a mark beyond the slack.</summary>
    internal static bool Drifted(long d) => (ulong)(d + Slack) > 2 * Slack;

    /// <summary>Back to a new list's values.</summary>
    public void Forget()
    {
        System.Array.Clear(m_at);
        m_count = 0;
        m_side = null;
        m_round = 0;
        m_radius = 0;
    }

    /// <summary>
    /// The agents, in the side's order, that the agent at <paramref name="self"/> of <paramref name="side"/> (whose own
    /// radius is <paramref name="radius"/>) can find in reach; false when the list would be too long.
    /// </summary>
    public bool TryGet(MoveAgentList side, int self, FixedNum radius, out ReadOnlySpan<int> near)
    {
        if (!ReferenceEquals(side, m_side) || side.m_markRound != m_round || radius.RawValue != m_radius) Make(side, self, radius.RawValue);
        near = m_count < 0 ? default : m_at.AsSpan(0, m_count);
        return m_count >= 0;
    }

    private void Make(MoveAgentList side, int self, long radius)
    {
        m_side = side;
        m_round = side.m_markRound;
        m_radius = radius;
        m_count = 0;
        long x = side.m_markX[self], z = side.m_markZ[self];
        bool placed = InSafe(x) && InSafe(z) && radius >= 0 && radius < Safe;
        int n = side.m_listAgent.Count;
        for (int j = 0; j < n; j++)
        {
            if (j == self || placed && Apart(side, j, x, z, radius)) continue;
            if (m_count == Most)
            {
                m_count = -1;
                return;
            }
            m_at[m_count++] = j;
        }
    }

    private static bool Apart(MoveAgentList side, int j, long x, long z, long radius)
    {
        long jx = side.m_markX[j], jz = side.m_markZ[j], jr = side.m_spots[j].radius.RawValue;
        if (!InSafe(jx) || !InSafe(jz) || jr < 0 || jr >= Safe) return false;
        long t = radius + jr + Margin + 2 * Slack;
        long dx = jx - x, dz = jz - z;
        return dx >= t || -dx >= t || dz >= t || -dz >= t;
    }

    private static bool InSafe(long v) => v > -Safe && v < Safe;
}

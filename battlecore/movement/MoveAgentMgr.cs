using System.Collections.Generic;

namespace BattleCore;

/// <summary>An agent's plane position and radius, kept beside the other agents' of its side.</summary>
internal struct AgentSpot
{
    public FixedNum x;
    public FixedNum z;
    public FixedNum radius;
}

/// <summary>The agents of one side in registration order.</summary>
public sealed class MoveAgentList
{
    public readonly ActorEntitySide m_battleSide;
    public readonly List<MoveAgent> m_listAgent = new();
    // PERF: each agent's spot at its index in the list, written when its position or radius changes, so that a
    // contact scan walks one array instead of three objects per agent.
    internal AgentSpot[] m_spots = new AgentSpot[8];
    // Each agent's plane position when the side last marked its agents, and how many times it has (see NearAgents).
    internal long[] m_markX = new long[8];
    internal long[] m_markZ = new long[8];
    internal int m_markRound = 1;

    public MoveAgentList(ActorEntitySide side) => m_battleSide = side;

    internal void Add(MoveAgent agent)
    {
        m_listAgent.Add(agent);
        int at = m_listAgent.Count - 1;
        if (at == m_spots.Length)
        {
            System.Array.Resize(ref m_spots, at * 2);
            System.Array.Resize(ref m_markX, at * 2);
            System.Array.Resize(ref m_markZ, at * 2);
        }
        agent.BindSpot(this, at);
        Mark();
    }

    internal void RemoveAt(int at)
    {
        m_listAgent[at].BindSpot(null, 0);
        m_listAgent.RemoveAt(at);
        int count = m_listAgent.Count;
        System.Array.Copy(m_spots, at + 1, m_spots, at, count - at);
        for (int i = at; i < count; i++) m_listAgent[i].MoveSpot(i);
        Mark();
    }

    /// <summary>The agent at <paramref name="at"/> moved in the plane: the agents are marked again when it left its mark's slack.</summary>
    internal void Moved(int at)
    {
        ref readonly AgentSpot spot = ref m_spots[at];
        if (NearAgents.Drifted(spot.x.RawValue - m_markX[at]) || NearAgents.Drifted(spot.z.RawValue - m_markZ[at])) Mark();
    }

    /// <summary>Every agent's present plane position becomes its mark, and every near list is made again.</summary>
    internal void Mark()
    {
        int count = m_listAgent.Count;
        for (int i = 0; i < count; i++)
        {
            m_markX[i] = m_spots[i].x.RawValue;
            m_markZ[i] = m_spots[i].z.RawValue;
        }
        m_markRound++;
    }
}

/// <summary>The battle's move agents grouped by side, for contact scans; it does no frame work.</summary>
public sealed class MoveAgentMgr : BattleSystem
{
    private readonly List<MoveAgentList> m_listAgent = new();
    // The side lists of the owner's earlier battles, emptied, taken again as a side's first agent comes.
    private readonly List<MoveAgentList> m_spareLists = new();

    /// <summary>
    /// Whether an agent's contact scans of its own side walk its near list (the default, see NearAgents); off, every
    /// scan walks the whole side, with the same outcomes.
    /// </summary>
    public bool UsesNearLists { get; set; } = true;

    /// <summary>The side lists in the order their first agents came.</summary>
    internal List<MoveAgentList> SideLists => m_listAgent;

    public void AddAgent(MoveAgent agent)
    {
        var list = FindListBySide(agent.BattleSide);
        if (list == null)
        {
            list = TakeSpare(agent.BattleSide) ?? new MoveAgentList(agent.BattleSide);
            m_listAgent.Add(list);
        }
        list.Add(agent);
    }

    public void RmvAgent(MoveAgent agent)
    {
        var list = FindListBySide(agent.BattleSide);
        if (list == null) return;
        var agents = list.m_listAgent;
        for (int i = 0; i < agents.Count; i++)
        {
            if (ReferenceEquals(agents[i], agent))
            {
                list.RemoveAt(i);
                return;
            }
        }
    }

    private MoveAgentList? TakeSpare(ActorEntitySide side)
    {
        for (int i = 0; i < m_spareLists.Count; i++)
        {
            if (m_spareLists[i].m_battleSide != side) continue;
            MoveAgentList list = m_spareLists[i];
            m_spareLists.RemoveAt(i);
            return list;
        }
        return null;
    }

    internal override bool Renew()
    {
        for (int i = 0; i < m_listAgent.Count; i++)
        {
            MoveAgentList list = m_listAgent[i];
            while (list.m_listAgent.Count > 0) list.RemoveAt(list.m_listAgent.Count - 1);
            m_spareLists.Add(list);
        }
        m_listAgent.Clear();
        return true;
    }

    public MoveAgentList? FindListBySide(ActorEntitySide side)
    {
        for (int i = 0; i < m_listAgent.Count; i++)
            if (m_listAgent[i].m_battleSide == side) return m_listAgent[i];
        return null;
    }

    public void FindList(ActorEntitySideFilter side, FMultiList<MoveAgent> listResult)
    {
        listResult.Clear();
        for (int i = 0; i < m_listAgent.Count; i++)
            if (side.IsMatch(m_listAgent[i].m_battleSide)) listResult.AddList(m_listAgent[i].m_listAgent);
    }

    public void GetAgentListBySide(ActorEntitySideFilter battleSide, FMultiList<MoveAgent> listResult) => FindList(battleSide, listResult);
}

using System.Collections.Generic;

namespace BattleCore;

/// <summary>The agents of one side in registration order.</summary>
public sealed class MoveAgentList
{
    public readonly ActorEntitySide m_battleSide;
    public readonly List<MoveAgent> m_listAgent = new();

    public MoveAgentList(ActorEntitySide side) => m_battleSide = side;
}

/// <summary>The battle's move agents grouped by side, for contact scans; it does no frame work.</summary>
public sealed class MoveAgentMgr : BattleSystem
{
    private readonly List<MoveAgentList> m_listAgent = new();

    /// <summary>The side lists in the order their first agents came.</summary>
    internal List<MoveAgentList> SideLists => m_listAgent;

    public void AddAgent(MoveAgent agent)
    {
        var list = FindListBySide(agent.BattleSide);
        if (list == null)
        {
            list = new MoveAgentList(agent.BattleSide);
            m_listAgent.Add(list);
        }
        list.m_listAgent.Add(agent);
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
                agents.RemoveAt(i);
                return;
            }
        }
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

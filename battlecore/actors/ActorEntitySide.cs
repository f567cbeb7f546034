namespace BattleCore;

public enum ActorEntitySide { SideNone = 0, SideAtk = 1, SideDef = 2, SidePvp1 = 3, SidePvpMax = 19, SideCnt = 20 }

/// <summary>Matches one side, or every side but one.</summary>
public readonly struct ActorEntitySideFilter
{
    public readonly ActorEntitySide m_side;
    public readonly bool m_filterEnemy;

    public ActorEntitySideFilter(ActorEntitySide side, bool filterEnemy)
    {
        m_side = side;
        m_filterEnemy = filterEnemy;
    }

    public bool IsMatch(ActorEntitySide s) =>
        s != ActorEntitySide.SideNone && (m_filterEnemy ? s != m_side : s == m_side);

    /// <summary>The body collision tag that enemy queries of a PvP side exclude.</summary>
    public int GetExceptTag() =>
        m_filterEnemy && m_side >= ActorEntitySide.SidePvp1 && (int)m_side <= 18 ? (int)m_side - 2 : 0;
}

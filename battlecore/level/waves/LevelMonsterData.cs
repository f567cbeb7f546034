namespace BattleCore.Level;

/// <summary>A secret-realm spawn point: its monster, how many come there and how far apart, and the wave's length.</summary>
public sealed class LevelMonsterData
{
    public MonsterData m_monsterData = new();
    public int m_spawnSamePosMonNum;
    public FixedNum m_spawnMonNumSamePosTime;
    public FixedNum m_refreshTime;
}

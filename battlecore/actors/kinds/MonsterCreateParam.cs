namespace BattleCore;

/// <summary>A spawn's own rates for one monster; a zero rate is one not given.</summary>
public sealed class MonsterCreateParam
{
    public uint m_monsterID;
    public FixedNum m_atkAddRate;
    public FixedNum m_hpAddRate;
    public FixedNum m_damageReduceRate;
    public FixedNum m_fiveDamageRate;
    /// <summary>The wave the monster belongs to; read by the level logic.</summary>
    public int m_wave;
    /// <summary>Read by the level logic.</summary>
    public bool m_isBoss;

    /// <summary>Writes every field as <paramref name="from"/> holds it.</summary>
    public void CopyFrom(MonsterCreateParam from)
    {
        m_monsterID = from.m_monsterID;
        m_atkAddRate = from.m_atkAddRate;
        m_hpAddRate = from.m_hpAddRate;
        m_damageReduceRate = from.m_damageReduceRate;
        m_fiveDamageRate = from.m_fiveDamageRate;
        m_wave = from.m_wave;
        m_isBoss = from.m_isBoss;
    }
}

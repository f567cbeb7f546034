using System.Collections.Generic;

namespace BattleCore;

/// <summary>
/// What one shoot-point fire works in: the actors its shape found, its strikes and its shoot event.
/// Rented from the battle's shooting utility for the length of one fire.
/// </summary>
public sealed class ShootPointFireScratch
{
    public readonly List<ActorEntity> Hits = new();
    public readonly List<ShootPointTargetData> Strikes = new();
    public readonly SkillTriggleShootData ShootData = new();
    // Strike records, refilled by every fire: the one at Strikes.Count is the next free.
    private readonly List<ShootPointTargetData> m_records = new();

    public ShootPointTargetData NextStrike()
    {
        if (Strikes.Count < m_records.Count) return m_records[Strikes.Count];
        var strike = new ShootPointTargetData();
        m_records.Add(strike);
        return strike;
    }

    /// <summary>Makes room for a fire that reaches a number of actors.</summary>
    public void Reserve(int actors)
    {
        Hits.EnsureCapacity(actors);
        Strikes.EnsureCapacity(actors);
        m_records.EnsureCapacity(actors);
        while (m_records.Count < actors) m_records.Add(new ShootPointTargetData());
        ShootData.Reserve(actors);
    }

    public void Clear()
    {
        Hits.Clear();
        Strikes.Clear();
    }
}

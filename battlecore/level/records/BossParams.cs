using System.Collections.Generic;

namespace BattleCore;

/// <summary>The world boss of a world-boss level: its current HP and the attribute set its monsters take.</summary>
public sealed class WorldBossParam
{
    /// <summary>The boss's current hit points: the starting HP of every monster configured as the world boss.</summary>
    public int m_currHP;
    /// <summary>Carried for the client; the core does not read it.</summary>
    public int m_maxHP;
    /// <summary>Carried for the client; the core does not read it.</summary>
    public int m_damage;
    /// <summary>Carried for the client; the core does not read it.</summary>
    public FixedNum m_damageReduce;
    /// <summary>Exactly one attribute set: the base attributes of the world-boss monsters.</summary>
    public readonly List<ActorAttrData> m_attrData = new() { new ActorAttrData() };
}

/// <summary>A five-element boss level: buffs for every player and the attribute set of every monster.</summary>
public sealed class WuXingBossParam
{
    /// <summary>Number of valid entries of <see cref="BuffList"/>.</summary>
    public ushort BuffCnt;
    public uint[] BuffList = System.Array.Empty<uint>();
    /// <summary>Exactly one attribute set: the base attributes of every monster.</summary>
    public readonly List<ActorAttrData> m_attrData = new() { new ActorAttrData() };
}

/// <summary>A custom-boss level: the buffs every monster of the chapter waves gets.</summary>
public sealed class CustomBossParam
{
    /// <summary>The chosen boss (not read by the core).</summary>
    public uint BossID;
    /// <summary>Weakened flag (not read by the core).</summary>
    public byte IsWeak;
    /// <summary>Weakening ratio (not read by the core).</summary>
    public FixedNum WeakRatio;
    /// <summary>Number of valid entries of <see cref="BuffList"/>.</summary>
    public ushort BuffCnt;
    public uint[] BuffList = System.Array.Empty<uint>();
}

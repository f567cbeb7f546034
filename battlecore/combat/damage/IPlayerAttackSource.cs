using System.Collections.Generic;

namespace BattleCore;

/// <summary>
/// What the damage calculation reads of a player attacker: its weapon kind and its two equipped
/// combat moves with the base attributes that hold their per-move impact sets.
/// </summary>
public interface IPlayerAttackSource
{
    /// <summary>1 sword, 2 crossbow, 3 fan, 4 flying knife; anything else adds nothing.</summary>
    int m_weaponType { get; }

    /// <summary>The equipped combat moves in slot order.</summary>
    IReadOnlyList<ZhaoShiEntry> m_zhaoShiList { get; }

    /// <summary>The creation parameter's base attributes.</summary>
    ActorAttrData m_baseAttrData { get; }
}

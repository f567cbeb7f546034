using System.Collections.Generic;

namespace BattleCore.Level;

/// <summary>A map's stored static colliders, in file order.</summary>
public sealed class LevelColliderData
{
    /// <summary>The level the set was made for (not read by the core).</summary>
    public uint m_levelId;
    public readonly List<LevelCollider> m_collider = new();
}

/// <summary>One stored collider: an outline of vertices relative to its centre on the map plane.</summary>
public sealed class LevelCollider
{
    /// <summary>Name of the closed gate's collider.</summary>
    public const string GateCloseName = "GateClose";

    public string name = string.Empty;
    public FixedVector2 center;
    public readonly List<FixedVector2> m_listVertex = new();
    public bool m_loop;
    public int layer;
}

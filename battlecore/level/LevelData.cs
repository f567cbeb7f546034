using System.Collections.Generic;

namespace BattleCore.Level;

/// <summary>A map's level layout as the host supplies it: monster placements and map items.</summary>
public sealed class LevelData
{
    /// <summary>The level the data was made for (not read by the core).</summary>
    public uint m_LevelId;
    public readonly List<MonsterData> m_Monsters = new();
    public readonly List<ObstacleData> m_Obstacles = new();
}

/// <summary>One monster of the level data: its configuration id, grid cell and wave (from 1).</summary>
public sealed class MonsterData
{
    public uint m_Id;
    public FixedVector2 m_Position;
    public int m_Wave;

    public MonsterData() { }

    public MonsterData(uint id, FixedVector2 position, int wave)
    {
        m_Id = id;
        m_Position = position;
        m_Wave = wave;
    }
}

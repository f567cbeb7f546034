namespace BattleCore.Level;

/// <summary>A placed map item of the level data: its configuration id and its grid cell (column, row).</summary>
public sealed class ObstacleData
{
    public uint m_Id;
    public FixedVector2 m_Position;

    public ObstacleData() { }

    public ObstacleData(uint id, FixedVector2 position)
    {
        m_Id = id;
        m_Position = position;
    }
}

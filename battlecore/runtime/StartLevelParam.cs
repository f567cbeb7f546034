namespace BattleCore;

/// <summary>
/// The start parameters of a level. The battle object reads the fields below; the level part of
/// this partial class adds the rest.
/// </summary>
public sealed partial class StartLevelParam
{
    /// <summary>1 skill editor, 2 normal level, 3 PvP, 4 secret realm.</summary>
    public int LevelType;
    public uint m_levelID;
    public uint m_mapID;
    public bool m_needRecordInputSet;
}

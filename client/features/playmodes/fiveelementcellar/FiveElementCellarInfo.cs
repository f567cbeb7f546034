using net;

namespace VurGame.Features.PlayModes.FiveElementCellar;

/// <summary>The digest of the cellar's two floor pushes, read by the cellar windows and the level page's cellar button.</summary>
public sealed class FiveElementCellarInfo
{
    internal int curLayer = 1;
    internal int m_heZuiChuCount;
    internal bool isStartExplore;
    internal int curBossID;
    internal string curBossName = string.Empty;
    internal WXDungeonBossStateGroup bossState;
    internal bool isRecFinalReward;

    public int CurLayer => curLayer;

    public int HeZuiChuCount => m_heZuiChuCount;

    public bool IsStartExplore => isStartExplore;

    public int CurBossID => curBossID;

    public string CurBossName => curBossName;

    public WXDungeonBossStateGroup BossState => bossState;

    public bool IsRecFinalReward => isRecFinalReward;

    public bool IsPlayingShuffleAnim { get; set; }
}

/// <summary>The broadcast data of the last record reply: the floor, its player count and the defeat records.</summary>
public sealed class FiveElemCellarBroadData
{
    public int CurrFloorID;
    public int CurrFloorPlayerCnt;
    public uint RecordCnt;
    public CSWuXingDungeonRecord[] RecordList = System.Array.Empty<CSWuXingDungeonRecord>();
}

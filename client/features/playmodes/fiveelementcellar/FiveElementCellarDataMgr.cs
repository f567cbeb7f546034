using net;
using ResDef;
using VurGame.App;

namespace VurGame.Features.PlayModes.FiveElementCellar;

/// <summary>
/// The client's copy of the cellar: own copies of the floor preview (8901), the floor state (8903) and the last record
/// reply (8917), and their digest. Made on first use.
/// </summary>
public sealed class FiveElementCellarDataMgr : BaseLogicSys<FiveElementCellarDataMgr>
{
    private FiveElementCellarInfo m_fiveElemInfo = new();
    private CSNotifyWXDungeonFloorShowData m_fiveElemShowData = new();
    private CSNotifyWXDungeonFloorData m_fiveElemFloorData = new();
    private CSNotifyWXDungeonFloorShowData? m_spareShowData;
    private CSNotifyWXDungeonFloorData? m_spareFloorData;
    private readonly FiveElemCellarBroadData m_broadData = new();
    private CSGetWXDungeonRecordRes? m_tempBroadData;

    /// <summary>The attribute bonuses of the floor's buffs; the cellar window rebuilds it on each refresh.</summary>
    public readonly ActorAttrImpactMgr m_impcatMgr = new("FiveElem");

    public FiveElementCellarInfo GetFiveElemInfo() => m_fiveElemInfo;

    public CSNotifyWXDungeonFloorShowData FiveElemShowData => m_fiveElemShowData;

    /// <summary>Counts the show pushes taken, so a window redraws the boss part only when it changed.</summary>
    public int ShowVersion { get; private set; }

    public CSNotifyWXDungeonFloorData FiveElemFloorData => m_fiveElemFloorData;

    public FiveElemCellarBroadData BroadData => m_broadData;

    /// <summary>The flags count only at exactly 1.</summary>
    public void UpdateFiveElemInfo(CSNotifyWXDungeonFloorData? data)
    {
        if (data is null) return;
        m_fiveElemInfo.curLayer = data.CurrFloorID;
        m_fiveElemInfo.m_heZuiChuCount = data.HeZuiChu;
        m_fiveElemInfo.isStartExplore = data.IsExplore == 1;
        m_fiveElemInfo.bossState = (WXDungeonBossStateGroup)data.BossState;
        m_fiveElemInfo.isRecFinalReward = data.IsAwardFinalBoss == 1;
    }

    public void UpdateFiveElemInfo(CSNotifyWXDungeonFloorShowData? data)
    {
        if (data is null) return;
        m_fiveElemInfo.curBossID = data.BossID;
        m_fiveElemInfo.curBossName = data.BossDesc ?? string.Empty;
    }

    public void UpdateShowData(CSNotifyWXDungeonFloorShowData data)
    {
        // PERF: copied into the spare record, which then takes the held one's place: no record is made per push and a
        // repeated text keeps its string. A failed copy keeps the held record.
        if (ProtoUtil.Copy(data, ref m_spareShowData) is not null) (m_fiveElemShowData, m_spareShowData) = (m_spareShowData!, m_fiveElemShowData);
        ShowVersion++;
        GameEvent.Get<IFiveElementCellarUI>()?.FiveElementCellarDataChange();
    }

    public void UpdateFloorData(CSNotifyWXDungeonFloorData data)
    {
        if (ProtoUtil.Copy(data, ref m_spareFloorData) is not null) (m_fiveElemFloorData, m_spareFloorData) = (m_spareFloorData!, m_fiveElemFloorData);
        GameEvent.Get<IFiveElementCellarUI>()?.FiveElementCellarDataChange();
    }

    public void UpdateBroadData(CSGetWXDungeonRecordRes res)
    {
        ProtoUtil.Copy(res, ref m_tempBroadData);
        if (m_tempBroadData is null) return;
        m_broadData.CurrFloorID = m_tempBroadData.CurrFloorID;
        m_broadData.CurrFloorPlayerCnt = m_tempBroadData.CurrFloorPlayerCnt;
        m_broadData.RecordCnt = System.Math.Min(m_tempBroadData.RecordCnt, (uint)m_tempBroadData.RecordList.Length);
        m_broadData.RecordList = m_tempBroadData.RecordList;
        GameEvent.Get<IFiveElementCellarUI>()?.FiveElemCellarRefreshBroad();
    }

    public bool GetIsRecFinalReward() => m_fiveElemFloorData.IsAwardFinalBoss == 1;

    /// <summary>The level page's cellar red point: the final reward not taken, and items held or the last floor's boss beaten.</summary>
    public static bool IsNeedRed()
    {
        FiveElementCellarInfo info = Instance.GetFiveElemInfo();
        if (Instance.GetIsRecFinalReward()) return false;
        int last = FiveElemCellarConfigMgr.Instance.GetIntParam(WuXingDungeonFuncID.WX_DUNGEON_MAX_FLOOR_COUNT);
        return info.HeZuiChuCount > 0 || (info.CurLayer == last && info.BossState == WXDungeonBossStateGroup.WX_DUNGEON_BOSS_STATE_DEFEAT);
    }

    /// <summary>MEND: the cellar state clears at role logout (the next role saw the last one's floor).</summary>
    public void Clear()
    {
        m_fiveElemInfo = new FiveElementCellarInfo();
        m_fiveElemShowData = new CSNotifyWXDungeonFloorShowData();
        m_fiveElemFloorData = new CSNotifyWXDungeonFloorData();
        ShowVersion++;
        m_tempBroadData = null;
        m_broadData.CurrFloorID = 0;
        m_broadData.CurrFloorPlayerCnt = 0;
        m_broadData.RecordCnt = 0;
        m_broadData.RecordList = System.Array.Empty<CSWuXingDungeonRecord>();
    }
}

/*
 * Holds the custom-boss state that the mode's windows read. The Hand methods take server messages,
 * replace or merge the stored data and then raise the matching ICustomBossUI refresh, so listeners
 * read the new state. Buff choices are local: the add and remove methods edit a list per boss, and
 * ReqBossBufComfire sends the list of the selected boss. Logging out clears all of it except the
 * selected boss, which lives in the save record.
 */
using System.Collections.Generic;
using net;
using ResDef;
using VurGame.App;

namespace VurGame.Features.PlayModes.CustomBoss;

/// <summary>
/// The client's copy of the custom-boss state: boss states (8800, whole set or change set), the day's best hard point
/// and claimed awards (8807), the defeat records (8811), and the player's buff choice per boss in the order chosen.
/// </summary>
public sealed class CustomBossDataMgr : BaseLogicSys<CustomBossDataMgr>
{
    /// <summary>
    /// Boss id to chosen buff ids, without duplicates. A re-added buff goes to the end: choosing 3
    /// and 5, then removing and adding 3, gives 5, 3.
    /// </summary>
    private readonly Dictionary<int, List<int>> m_bossAddBuffId = new();
    private readonly Dictionary<uint, CSCustomBossEntry> m_bossData = new();
    private readonly List<uint> m_awarddataList = new();
    private readonly List<CsCustomBossGlobalRecord> m_fightHistory = new();

    public int BestHardPointToday { get; private set; }

    /// <summary>The boss last shown in the main window, kept in the role's save record; saved only when it changes.</summary>
    public int CurSelectBossID
    {
        get => ClientSaveData.Instance.GetSaveData<ActorSaveData>().CurCustomBossID;
        set
        {
            ActorSaveData record = ClientSaveData.Instance.GetSaveData<ActorSaveData>();
            if (record.CurCustomBossID == value) return;
            record.CurCustomBossID = value;
            record.Save();
        }
    }

    public IReadOnlyList<uint> ClaimedHardPoints => m_awarddataList;

    public CSCustomBossEntry? GetBossData(uint bossId) => m_bossData.GetValueOrDefault(bossId);

    public IReadOnlyList<CsCustomBossGlobalRecord> GetBossBattleHistory() => m_fightHistory;

    public void HandBossData(CSNotifyCustomBossData data)
    {
        // A whole set drops the bosses it no longer names; otherwise entries are merged, each
        // replacing the one with the same boss id.
        if (data.IsTotal == 1) m_bossData.Clear();
        // The count is capped before the cast, as a larger one could turn negative, and then held
        // to the array's length: a count of 5 with 3 entries reads 3.
        int n = System.Math.Clamp((int)System.Math.Min(data.BossCnt, int.MaxValue), 0, data.BossList.Length);
        for (int i = 0; i < n; i++)
        {
            CSCustomBossEntry? copy = null;
            ProtoUtil.Copy(data.BossList[i], ref copy);
            if (copy is not null) m_bossData[copy.BossID] = copy;
        }

        GameEvent.Get<ICustomBossUI>()?.RefreshBossData();
    }

    /// <summary>
    /// Replaces the best and the claimed list together before the refresh, since the award rows
    /// compare both.
    /// </summary>
    public void HandCustomBossPlayerData(CSNotifyCustomBossPlayerData data)
    {
        BestHardPointToday = (int)data.BestHardPointToday;
        m_awarddataList.Clear();
        for (int i = 0; i < System.Math.Min(data.AwardCnt, data.AwardList.Length); i++) m_awarddataList.Add(data.AwardList[i].HardPoint);
        GameEvent.Get<ICustomBossUI>()?.RefreshAwardUIData();
    }

    /// <summary>
    /// Each reply replaces the whole history; entries for which the copy stays null are left out.
    /// </summary>
    public void HandbattleHistory(CSGetCustomBossRecordRes res)
    {
        m_fightHistory.Clear();
        int n = (int)System.Math.Min(res.RecordCnt, (uint)res.RecordList.Length);
        for (int i = 0; i < n; i++)
        {
            CsCustomBossGlobalRecord? copy = null;
            ProtoUtil.Copy(res.RecordList[i], ref copy);
            if (copy is not null) m_fightHistory.Add(copy);
        }

        GameEvent.Get<ICustomBossUI>()?.RefreshPlayerBattleInfo();
    }

    /// <summary>
    /// Adding a buff already chosen keeps its place in the order, but the refresh is still raised.
    /// </summary>
    public void AddBossBuff(int bossId, int buffId)
    {
        if (!m_bossAddBuffId.TryGetValue(bossId, out List<int>? list)) m_bossAddBuffId[bossId] = new List<int> { buffId };
        else if (!list.Contains(buffId)) list.Add(buffId);
        GameEvent.Get<ICustomBossUI>()?.RefreshBossBuff();
    }

    /// <summary>
    /// Keeps the buffs already chosen in their places and appends the missing ones in table order.
    /// With 5 chosen and table rows 3, 5, 7 the result is 5, 3, 7. A boss without buff rows gets no
    /// list.
    /// </summary>
    public void AddBossALLBuff(int bossId)
    {
        if (CustomBossCfgMgr.Instance.GetBuffListByBossId(bossId) is { } rows)
        {
            if (!m_bossAddBuffId.TryGetValue(bossId, out List<int>? list)) m_bossAddBuffId[bossId] = list = new List<int>();
            foreach (CustomBossBuffConfig row in rows)
            {
                if (!list.Contains(row.BuffID)) list.Add(row.BuffID);
            }
        }

        GameEvent.Get<ICustomBossUI>()?.RefreshBossBuff();
    }

    public void RemoveBossBuff(int bossId, int buffId)
    {
        if (m_bossAddBuffId.TryGetValue(bossId, out List<int>? list)) list.Remove(buffId);
        GameEvent.Get<ICustomBossUI>()?.RefreshBossBuff();
    }

    /// <summary>
    /// Empties the list but keeps its entry, so GetCurBossSelectBuffs then returns an empty list,
    /// where a boss never touched gives null.
    /// </summary>
    public void RemoveBossAllBuff(int bossId)
    {
        if (m_bossAddBuffId.TryGetValue(bossId, out List<int>? list)) list.Clear();
        GameEvent.Get<ICustomBossUI>()?.RefreshBossBuff();
    }

    public bool GetBuffIsSelect(int bossId, int buffId) => m_bossAddBuffId.TryGetValue(bossId, out List<int>? list) && list.Contains(buffId);

    /// <summary>
    /// Hands out the stored list itself, so later adds and removes show through it.
    /// </summary>
    public IReadOnlyList<int>? GetCurBossSelectBuffs(int bossId) => m_bossAddBuffId.GetValueOrDefault(bossId);

    /// <summary>Sends the fight request for the shown boss with its buffs in choice order.</summary>
    public void ReqBossBufComfire()
    {
        int boss = CurSelectBossID;
        IReadOnlyList<int>? buffs = GetCurBossSelectBuffs(boss);
        // A boss with no stored choice is sent with an empty buff array.
        CustomBossNetMgr.Instance.CustomBossCustomReq((uint)boss, buffs ?? System.Array.Empty<int>());
    }

    public bool IsGetAwarded(uint hardPoint) => m_awarddataList.Contains(hardPoint);

    /// <summary>True at the first award row reached (hard point at most the day's best) and not claimed.</summary>
    public bool IsCanGetAll()
    {
        foreach (CustomBossAwardConfig row in CustomBossCfgMgr.Instance.GetAwardConfigs())
        {
            // With a best of 30 and 10 claimed, rows 10, 20 and 40 give true at 20; once 20 is
            // claimed as well, 40 is out of reach and the result is false.
            if (row.HardPoint <= BestHardPointToday && !IsGetAwarded((uint)row.HardPoint)) return true;
        }

        return false;
    }

    /// <summary>
    /// Clears the role's data so the next role does not start with it; no refresh is raised here.
    /// </summary>
    public override void OnRoleLogout()
    {
        m_bossAddBuffId.Clear();
        m_bossData.Clear();
        m_awarddataList.Clear();
        m_fightHistory.Clear();
        BestHardPointToday = 0;
    }
}

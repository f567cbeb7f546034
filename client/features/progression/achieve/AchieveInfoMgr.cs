using System.Collections.Generic;
using net;
using ResDef;
using VurGame.App;

namespace VurGame.Features.Progression;

/// <summary>
/// The achievements of the role: one object per table row for the life of the process, the server's entries copied
/// in from the full and change pushes, and the cards shown per class (one per series).
/// </summary>
public sealed class AchieveInfoMgr : DataCenterModule<AchieveInfoMgr>
{
    private static readonly CSAchieveEntry s_emptyEntry = new();
    private readonly Dictionary<uint, AchieveInfo> m_achieveInfos = new();
    private readonly List<AchieveInfo> m_tableOrder = new();
    private readonly Dictionary<ResAchieveClassType, List<AchieveInfo>> m_achievesDic = new();
    // Each class's card list, kept across refreshes and filled again by each.
    private readonly Dictionary<ResAchieveClassType, List<AchieveInfo>> m_keptLists = new();

    private bool m_built;

    /// <summary>Every configured achievement by id, made from the table at the first use.</summary>
    public IReadOnlyDictionary<uint, AchieveInfo> AllInfos
    {
        get
        {
            Build();
            return m_achieveInfos;
        }
    }

    // One object per table row, in table order; the set never changes afterwards.
    private void Build()
    {
        if (m_built) return;
        m_built = true;
        foreach (AchieveBaseConfig row in AchieveConfigMgr.Instance.AchieveBaseConfigs)
        {
            var info = new AchieveInfo(row);
            m_achieveInfos[row.ID] = info;
            m_tableOrder.Add(info);
        }
    }

    public override void Init() => AchieveNetMgr.Instance.RegCmdHandle();

    /// <summary>MEND: entries and cards clear at logout, so the next role never sees this one's.</summary>
    public override void OnRoleLogout()
    {
        foreach (AchieveInfo info in m_tableOrder) info.m_achieveEntry = null;
        m_achievesDic.Clear();
    }

    /// <summary>The class's shown cards, or null when it has none.</summary>
    public List<AchieveInfo>? AchieveInfos(ResAchieveClassType type) => m_achievesDic.GetValueOrDefault(type);

    /// <summary>A full list: every configured achievement takes its entry, or an empty one with its id.</summary>
    public void Update(CSAchieveEntry[] entries, int count)
    {
        Build();
        int remaining = System.Math.Clamp(count, 0, entries.Length);
        foreach (AchieveInfo info in m_tableOrder)
        {
            int found = -1;
            for (int i = 0; i < remaining; i++)
            {
                if (entries[i].AchieveID == info.ID)
                {
                    found = i;
                    break;
                }
            }

            if (found >= 0)
            {
                ProtoUtil.Copy(entries[found], ref info.m_achieveEntry);
                Swap(entries, found, remaining - 1);
                remaining--;
            }
            else
            {
                ProtoUtil.Copy(s_emptyEntry, ref info.m_achieveEntry);
                info.m_achieveEntry!.AchieveID = info.ID;
            }
        }

        RefreshAchieve();
    }

    /// <summary>Changed entries: configured ids are copied in; nothing happens for none.</summary>
    public void UpdateIncrement(CSAchieveEntry[] entries, int count)
    {
        count = System.Math.Clamp(count, 0, entries.Length);
        if (count == 0) return;
        Build();
        for (int i = 0; i < count; i++)
        {
            if (m_achieveInfos.TryGetValue(entries[i].AchieveID, out AchieveInfo? info)) ProtoUtil.Copy(entries[i], ref info.m_achieveEntry);
        }

        RefreshAchieve();
    }

    public static void Swap<T>(IList<T> list, int a, int b) => (list[a], list[b]) = (list[b], list[a]);

    /// <summary>Each series shows its first achievement in table order whose reward is not taken, else its last.</summary>
    private void RefreshAchieve()
    {
        m_achievesDic.Clear();
        foreach (AchieveInfo info in m_tableOrder)
        {
            if (info.m_achieveEntry is null) continue;
            if (!m_achievesDic.TryGetValue(info.Classify, out List<AchieveInfo>? list))
            {
                if (!m_keptLists.TryGetValue(info.Classify, out list))
                {
                    list = new List<AchieveInfo>();
                    m_keptLists.Add(info.Classify, list);
                }

                list.Clear();
                list.Add(info);
                m_achievesDic[info.Classify] = list;
                continue;
            }

            int at = SeriesAt(list, info);
            if (at < 0) list.Add(info);
            else if (list[at].HaveDrawn) list[at] = info;
        }

        GameEvent.Get<IAchieveUI>()?.OnAchieveChanged();
    }

    // The card of the same series as the one given, or -1.
    private static int SeriesAt(List<AchieveInfo> list, AchieveInfo info)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].m_baseConfig.ClassifySubType == info.m_baseConfig.ClassifySubType) return i;
        }

        return -1;
    }

    public bool IsCanGetAward(ResAchieveClassType type) => AchieveInfos(type)?.Exists(static a => a.IsDone && a.Unlock) == true;

    /// <summary>Some shown achievement of any class (the PvP class included) is done and unlocked.</summary>
    public bool IsQuickGetAward()
    {
        foreach (List<AchieveInfo> list in m_achievesDic.Values)
        {
            if (list.Exists(static a => a.IsDone && a.Unlock)) return true;
        }

        return false;
    }
}

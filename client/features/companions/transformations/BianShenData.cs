using System.Collections.Generic;
using net;
using ResDef;
using VurGame.App;

namespace VurGame.Features.Companions;

/// <summary>
/// The role's transformations: the server's entries by type and one info per type (unowned ones after the sent
/// ones), the rules and red points the windows ask, the window order and the client's fight value.
/// </summary>
public sealed class BianShenData
{
    /// <summary>The skill positions of a transformation.</summary>
    public const uint SkillPosCount = 5;

    private readonly List<CSBianShenEntry> m_bianShenBagEntries = new();
    private readonly List<BianShenInfo> m_bianShenBagInfos = new();

    /// <summary>The logged-in role's part, or null.</summary>
    public static BianShenData? Current => DataCenterSys.HasInstance ? DataCenterSys.Instance.CurPlayerData?.BianShenData : null;

    /// <summary>Applies the push: a whole one rebuilds both lists, a change set updates or adds by type and never removes.</summary>
    public void UpdateBianShenData(CSNotifyBianShenData? data)
    {
        if (data is null) return;
        if (data.IsTotal != 0)
        {
            m_bianShenBagEntries.Clear();
            m_bianShenBagInfos.Clear();
        }

        for (int i = 0; i < System.Math.Min(data.BianShenCount, data.BianShenList.Length); i++)
        {
            if (data.BianShenList[i] is not { } sent) continue;
            int at = m_bianShenBagEntries.FindIndex(e => e.BianShenType == sent.BianShenType);
            CSBianShenEntry? copy = at >= 0 ? m_bianShenBagEntries[at] : null;
            copy = ProtoUtil.Copy(sent, ref copy);
            if (copy is null) continue;
            if (at >= 0) m_bianShenBagEntries[at] = copy;
            else m_bianShenBagEntries.Add(copy);
            BianShenInfo? info = GetBianShenInfo(copy.BianShenType);
            if (info is null)
            {
                info = new BianShenInfo();
                m_bianShenBagInfos.Add(info);
            }

            info.UpdateInfo(copy);
        }

        foreach (BianShenBaseConfig row in BianShenConfigMgr.Instance.GetBianShenBaseConfigs())
        {
            if (GetBianShenInfo(row.BianShenType) is not null) continue;
            var info = new BianShenInfo();
            info.UpdateInfo(row.BianShenType);
            m_bianShenBagInfos.Add(info);
        }
    }

    public void ClearData()
    {
        m_bianShenBagEntries.Clear();
        m_bianShenBagInfos.Clear();
    }

    public BianShenInfo? GetBianShenInfo(uint type) => ListSearch.Find(m_bianShenBagInfos, type, static (i, t) => i.BianShenType == t);

    /// <summary>The info list itself (the window sorts it in place).</summary>
    public List<BianShenInfo> GetBianShenInfos() => m_bianShenBagInfos;

    public CSBianShenEntry? GetBianShenDataEntry(uint type) => ListSearch.Find(m_bianShenBagEntries, type, static (e, t) => e.BianShenType == t);

    public int GetFightingBianShenNum()
    {
        int n = 0;
        foreach (BianShenInfo info in m_bianShenBagInfos) n += info.IsWear ? 1 : 0;
        return n;
    }

    /// <summary>The level of a position's entry; 1 without the info, its list or the entry.</summary>
    public static uint GetBianShenSkillLv(BianShenInfo? info, uint skillPos) => SkillEntry(info, skillPos)?.Level ?? 1;

    /// <summary>The server lists the position (it is unlocked).</summary>
    public static bool CheckBianShenSkillActive(BianShenInfo? info, uint skillPos) => SkillEntry(info, skillPos) is not null;

    private static CSBianShenSkillEntry? SkillEntry(BianShenInfo? info, uint skillPos)
    {
        if (info is null) return null;
        for (int i = 0; i < System.Math.Min(info.BianShenSkillCnt, info.BianShenSkillList.Length); i++)
        {
            if (info.BianShenSkillList[i] is { } s && s.SkillPos == skillPos) return s;
        }

        return null;
    }

    /// <summary>Window order, in place: worn, then active, then the smaller type.</summary>
    public static void SortBianShenUI(List<BianShenInfo> infos)
    {
        System.ArgumentNullException.ThrowIfNull(infos);
        infos.Sort(static (a, b) =>
        {
            if (a.IsWear != b.IsWear) return a.IsWear ? -1 : 1;
            if (a.IsActive != b.IsActive) return a.IsActive ? -1 : 1;
            return a.BianShenType.CompareTo(b.BianShenType);
        });
    }

    /// <summary>The floor of the float sum of the active infos' fight values.</summary>
    public int GetFight()
    {
        float sum = 0f;
        foreach (BianShenInfo info in m_bianShenBagInfos)
        {
            if (info.IsActive) sum += info.GetFight();
        }

        return (int)System.MathF.Floor(sum);
    }

    public static bool CheckBianShenCanActive(BianShenInfo? info) => CompanionChecks.CanActive(info);

    public bool CheckBianShenCanFight(BianShenInfo? info) => CompanionChecks.CanFight(info, GetFightingBianShenNum(), BianShenInfo.MaxFightBianShenCnt);

    public static bool CheckBianShenCanLvUp(BianShenInfo? info) => CompanionChecks.CanLvUp(info);

    public static bool CheckSkillCanLvUp(BianShenInfo? info, uint skillPos)
    {
        if (info is not { IsActive: true } || skillPos == 0 || !CheckBianShenSkillActive(info, skillPos)) return false;
        uint lv = GetBianShenSkillLv(info, skillPos);
        BianShenConfigMgr cfg = BianShenConfigMgr.Instance;
        if (cfg.FindBianShenSkillLvUpConfig(lv + 1, info.BianShenType, skillPos) is not { } next || info.Level < next.NeedBianShenLv) return false;
        return cfg.GetBianShenSkillLvUpConfig(lv, info.BianShenType, skillPos) is { } cur && ActorHelper.GetItemNum(cur.NeedItemID) >= cur.NeedItemCnt;
    }

    /// <summary>KEPT: positions unlock only by the server's list, so this never lights.</summary>
    public static bool CheckSkillCanActive(BianShenInfo? info, uint skillPos) => false;

    public static bool CheckSkillCanLvUp(BianShenInfo? info)
    {
        if (!FuncOpen) return false;
        for (uint pos = 1; pos <= SkillPosCount; pos++)
        {
            if (CheckSkillCanLvUp(info, pos)) return true;
        }

        return false;
    }

    public static bool CheckSkillCanActive(BianShenInfo? info) => false;

    public static bool CheckBianShenCanBreak(BianShenInfo? info) => CompanionChecks.CanBreak(info);

    /// <summary>The special or the normal break item is held in its count.</summary>
    public static bool BreakItemCovered(BianShenInfo info) => CompanionChecks.BreakItemCovered(info);

    public bool CheckBianShenCanActive() => m_bianShenBagInfos.Exists(static i => CheckBianShenCanActive(i));

    public bool CheckBianShenCanFight() => ListSearch.Exists(m_bianShenBagInfos, this, static (i, d) => d.CheckBianShenCanFight(i));

    public bool CheckBianShenCanLvUp() => m_bianShenBagInfos.Exists(static i => CheckBianShenCanLvUp(i));

    public bool CheckSkillCanLvUp() => m_bianShenBagInfos.Exists(static i => CheckSkillCanLvUp(i));

    public bool CheckSkillCanActive() => false;

    public bool CheckBasePageRed() => FuncOpen && (CheckBianShenCanActive() || CheckBianShenCanFight() || CheckBianShenCanLvUp());

    public bool CheckSkillPageRed() => FuncOpen && CheckSkillCanLvUp();

    /// <summary>Some info can break through (no function test).</summary>
    public bool CheckBreakPageRed() => m_bianShenBagInfos.Exists(static i => CheckBianShenCanBreak(i));

    /// <summary>The role page's transformation button red point.</summary>
    public bool CheckCanOperate() => CheckBasePageRed() || CheckSkillPageRed() || CheckBreakPageRed();

    private static bool FuncOpen => CompanionGates.IsOpen(FuncType.FUNC_TYPE_BIANSHEN);
}

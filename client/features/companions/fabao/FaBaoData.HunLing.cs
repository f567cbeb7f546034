using System.Collections.Generic;
using net;
using ResDef;
using VurGame.App;

namespace VurGame.Features.Companions;

/// <summary>The soul-spirit bag: its records and infos by GID, the lookups that search worn spirits first, the sorts.</summary>
public sealed partial class FaBaoData
{
    /// <summary>The wish row of ten draws.</summary>
    public const int TenWishType = 2;

    /// <summary>
    /// Applies the bag push: a whole one rebuilds the bag; a partial one upserts by GID and then removes the GIDs
    /// listed for deletion (a whole push ignores that list).
    /// </summary>
    public void UpdateFaBaoHunLingBagData(CSNotifyFaBaoSpiritBagData? data)
    {
        if (data is null) return;
        bool total = data.IsTotal != 0;
        if (total)
        {
            m_faBaoHunLingBagEntries.Clear();
            m_faBaoHunLingBagInfos.Clear();
        }

        for (int i = 0; i < System.Math.Min(data.FaBaoSpiritCnt, data.FaBaoSpiritList.Length); i++)
        {
            if (data.FaBaoSpiritList[i] is not { } sent) continue;
            CSFaBaoSpiritEntry? copy = null;
            ProtoUtil.Copy(sent, ref copy);
            if (copy is null) continue;
            int at = m_faBaoHunLingBagEntries.FindIndex(e => e.GID == copy.GID);
            if (at >= 0) m_faBaoHunLingBagEntries[at] = copy;
            else m_faBaoHunLingBagEntries.Add(copy);
            AddFaBaoHunLingInfo(copy);
        }

        if (total) return;
        for (int i = 0; i < System.Math.Min(data.DelFaBaoSpiritCnt, data.DelFaBaoSpiritGidList.Length); i++)
        {
            uint gid = data.DelFaBaoSpiritGidList[i];
            int at = m_faBaoHunLingBagEntries.FindIndex(e => e.GID == gid);
            if (at < 0) continue;
            RemoveFaBaoHunLingInfo(m_faBaoHunLingBagEntries[at]);
            m_faBaoHunLingBagEntries.RemoveAt(at);
        }
    }

    public void AddFaBaoHunLingInfo(CSFaBaoSpiritEntry entry)
    {
        System.ArgumentNullException.ThrowIfNull(entry);
        if (GetFaBaoHunLingInfo(entry.GID) is { } info) info.UpdateInfo(entry);
        else m_faBaoHunLingBagInfos.Add(new FaBaoHunLingInfo(entry));
    }

    public void RemoveFaBaoHunLingInfo(CSFaBaoSpiritEntry entry)
    {
        System.ArgumentNullException.ThrowIfNull(entry);
        m_faBaoHunLingBagInfos.RemoveAll(i => i.GID == entry.GID);
    }

    public CSFaBaoSpiritEntry? GetFaBaoBagHunLingEntryByGID(uint gid) => ListSearch.Find(m_faBaoHunLingBagEntries, gid, static (e, g) => e.GID == g);

    public FaBaoHunLingInfo? GetFaBaoHunLingInfo(uint gid) => ListSearch.Find(m_faBaoHunLingBagInfos, gid, static (i, g) => i.GID == g);

    /// <summary>The record of a GID: the worn spirits of every treasure first (list order), then the bag.</summary>
    public CSFaBaoSpiritEntry? GetFaBaoHunLingEntry(uint gid) => WornEntry(gid) ?? GetFaBaoBagHunLingEntryByGID(gid);

    /// <summary>A new info of the worn record with that GID; null when no treasure wears it.</summary>
    public FaBaoHunLingInfo? GetHunLingInfoInFaBao(uint gid) => WornEntry(gid) is { } e ? new FaBaoHunLingInfo(e) : null;

    private CSFaBaoSpiritEntry? WornEntry(uint gid)
    {
        foreach (FaBaoInfo info in m_faBaoBagInfos)
        {
            for (int i = 0; i < System.Math.Min(info.FaBaoHunLingCnt, info.FaBaoHunLingList.Length); i++)
            {
                if (info.FaBaoHunLingList[i] is { } e && e.GID == gid) return e;
            }
        }

        return null;
    }

    public List<CSFaBaoSpiritEntry> GetFaBaoHunLingBagData() => m_faBaoHunLingBagEntries;

    public List<FaBaoHunLingInfo> GetAllFaBaoHunLingInfo() => m_faBaoHunLingBagInfos;

    /// <summary>
    /// The four base attributes of a soul spirit at a level (0: its own): the level row's values × (1 + aptitude) ×
    /// (1 + the row's quality ratio) in single precision. Null without the record; none without the level row.
    /// </summary>
    public List<ResAttrImpactData>? GetHunLingBaseAttr(uint gid, uint level)
    {
        if (GetFaBaoHunLingEntry(gid) is not { } entry) return null;
        if (level == 0) level = entry.Level;
        var result = new List<ResAttrImpactData>(4);
        if (FaBaoConfigMgr.Instance.GetFaBaoHunLingLevelConfig(level) is not { } row) return result;
        float ratio = FaBaoConfigMgr.Instance.GetFaBaoHunLingConfig(entry.FaBaoSpiritID)?.UpQualityAttrRatio ?? 0f;
        foreach (ResAttrImpactData? a in row.AttrList)
        {
            if (a is null) continue;
            float v = a.Value * (1f + entry.Quilification);
            v *= 1f + ratio;
            result.Add(new ResAttrImpactData { DataType = a.DataType, AddType = a.AddType, Value = v });
        }

        return result;
    }

    /// <summary>Infos: higher quality, then level, then aptitude first; then the smaller GID.</summary>
    public static void SortHunLingInfos(List<FaBaoHunLingInfo> infos)
    {
        System.ArgumentNullException.ThrowIfNull(infos);
        infos.Sort(static (a, b) =>
        {
            int c = ((int)b.Quality).CompareTo((int)a.Quality);
            if (c != 0) return c;
            c = b.Level.CompareTo(a.Level);
            if (c != 0) return c;
            c = b.Quilification.CompareTo(a.Quilification);
            return c != 0 ? c : a.GID.CompareTo(b.GID);
        });
    }

    /// <summary>Records: higher row quality first (only when both rows exist), then level, aptitude, smaller GID.</summary>
    public static void SortHunLingInfos(List<CSFaBaoSpiritEntry> entries)
    {
        System.ArgumentNullException.ThrowIfNull(entries);
        FaBaoConfigMgr cfg = FaBaoConfigMgr.Instance;
        entries.Sort((a, b) =>
        {
            if (cfg.GetFaBaoHunLingConfig(a.FaBaoSpiritID) is { } ra && cfg.GetFaBaoHunLingConfig(b.FaBaoSpiritID) is { } rb && ra.Quality != rb.Quality)
                return rb.Quality.CompareTo(ra.Quality);
            int c = b.Level.CompareTo(a.Level);
            if (c != 0) return c;
            c = b.Quilification.CompareTo(a.Quilification);
            return c != 0 ? c : a.GID.CompareTo(b.GID);
        });
    }

    /// <summary>Some active treasure wears fewer soul spirits than one may (none without the param row).</summary>
    public bool CheckActiveFaBaoHasEmptyPos()
    {
        uint max = FaBaoConfigMgr.Instance.GetFaBaoParamConfig()?.OneFaBaoMaxSpiritCnt ?? 0;
        return m_faBaoBagInfos.Exists(i => i.IsActive && i.FaBaoHunLingCnt < max);
    }

    public bool CheckHunLingBagHasLeft() => m_faBaoHunLingBagEntries.Count > 0;

    /// <summary>A ten-draw wish item is owned; no red without the wish row.</summary>
    public static bool CheckQiHunItemHasLeft()
        => FaBaoConfigMgr.Instance.GetFaBaoHunLingQiHunConfig(TenWishType) is { } row && ActorHelper.GetItemNum(row.WishItemID) >= 1;

    /// <summary>The infusion tab's red point: a free place in an active treasure and a soul spirit in the bag.</summary>
    public bool CheckFuHunPageRed() => CheckActiveFaBaoHasEmptyPos() && CheckHunLingBagHasLeft();
}

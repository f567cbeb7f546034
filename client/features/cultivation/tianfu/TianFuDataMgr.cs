/*
 * Applies QiYuan and QiHun notifications to two layers that must stay in step: copied entries by
 * kind, and TianFuInfo views split into a bag list and a worn list. Each update clears first when
 * the message is a whole set, then stores every entry and hands it to Place, which picks the view
 * list, and handles deletions last. RefreshAttrData recomputes the attribute set after changes to
 * the worn list. It reads the QiHun entries as well as the worn views, so an entry has to be
 * stored before its view is placed.
 */
using System.Collections.Generic;
using net;
using VurGame.App;

namespace VurGame.Features.Cultivation;

/// <summary>
/// The client's copy of the talent items: the held records of both kinds, the views of the bag and the worn items,
/// the record list of recent gains (newest first), the collect positions, the worn items' attribute set and the
/// one-key level-up plan. It never calls a window.
/// </summary>
public sealed partial class TianFuDataMgr : BaseLogicSys<TianFuDataMgr>
{
    /// <summary>
    /// Both entry lists hold bag and worn items together; EquipPos tells them apart, 0 meaning in
    /// the bag.
    /// </summary>
    private readonly List<CSQiYuanEntry> m_qiYuanBagEntries = new();
    private readonly List<CSQiHunEntry> m_qiHunBagEntries = new();
    private CSNotifyQiYuanCollectData m_collectData = new();
    private readonly List<TianFuInfo> m_allBagInfos = new();
    private readonly List<TianFuInfo> m_equipInfos = new();
    /// <summary>
    /// Holds its own TianFuInfo objects, separate from the bag's views of the same GIDs.
    /// </summary>
    private readonly List<TianFuInfo> m_recordBagInfos = new();
    private readonly ActorAttrImpactMgr m_impcatMgr = new("TianFuDataMgr");
    private readonly UpLvNeedData m_upLvQiHunData = new();
    private readonly List<UpLvNeedData> m_upLvQiYuanDatas = new();
    public uint m_needQiYuanCnt;
    /// <summary>
    /// The budget GetAllUpLvNeedQiYuan spends: each pass moves its cost from here to
    /// m_needQiYuanCnt, so from 100 and 0, passes of 40 and 30 leave 30 and 70.
    /// </summary>
    public uint m_remainQiYuanCnt;
    public int m_curChooseQuality;

    public override bool OnInit() => true;

    public override void OnRoleLogout() => ClearData();

    /// <summary>
    /// Hands out the live list, so later updates show through it, and sorting it with
    /// SortTianFuPageUI reorders the held data.
    /// </summary>
    public List<TianFuInfo> GetAllBagInfos() => m_allBagInfos;

    public List<TianFuInfo> GetAllEquipInfos() => m_equipInfos;

    public List<TianFuInfo> GetRecordBagInfos() => m_recordBagInfos;

    public CSNotifyQiYuanCollectData GetCollectData() => m_collectData;

    public IReadOnlyList<CSQiYuanEntry> QiYuanEntries => m_qiYuanBagEntries;

    public IReadOnlyList<CSQiHunEntry> QiHunEntries => m_qiHunBagEntries;

    public UpLvNeedData UpLvQiHunData => m_upLvQiHunData;

    public List<UpLvNeedData> UpLvQiYuanDatas => m_upLvQiYuanDatas;

    public void ClearRecordTianFuInfo() => m_recordBagInfos.Clear();

    /// <summary>Empties every list and record, the plan and the collect positions.</summary>
    public void ClearData()
    {
        m_qiYuanBagEntries.Clear();
        m_qiHunBagEntries.Clear();
        m_allBagInfos.Clear();
        m_equipInfos.Clear();
        m_recordBagInfos.Clear();
        m_upLvQiYuanDatas.Clear();
        m_upLvQiHunData.ClearData();
        m_needQiYuanCnt = 0;
        m_remainQiYuanCnt = 0;
        m_collectData = new CSNotifyQiYuanCollectData();
        // Runs after the worn list is emptied, so it clears the old impacts and adds none.
        RefreshAttrData();
    }

    /// <summary>
    /// Swaps in a new object, so a reference taken earlier from GetCollectData keeps the old
    /// positions.
    /// </summary>
    public void UpdateCollectData(CSNotifyQiYuanCollectData data)
        => m_collectData = new CSNotifyQiYuanCollectData { CurQiYuanPos = data.CurQiYuanPos, CurBDiamondQiYuanPos = data.CurBDiamondQiYuanPos };

    /// <summary>
    /// A nonzero Total replaces the held data; zero merges the entries by GID. Deletions run after
    /// the entries, so a GID present in both ends up removed.
    /// </summary>
    public void UpdateQiYuanBagData(CSNotifyQiYuanData data)
    {
        bool whole = data.Total != 0;
        if (whole)
        {
            // Empties the QiHun side, the record list and the collect positions too, so any of
            // these applied before a QiYuan whole set must be sent again after it.
            ClearData();
        }

        // The count is capped by the array length before the cast, so a count above the array
        // reads only what is there and a huge one cannot turn negative.
        int cnt = (int)System.Math.Min(data.QiYuanCnt, (uint)data.QiYuanList.Length);
        for (int i = 0; i < cnt; i++)
        {
            // The entry list and the view share this one copy, which stays independent of the
            // message object.
            CSQiYuanEntry copy = Copy(data.QiYuanList[i]);
            if (whole)
            {
                m_qiYuanBagEntries.Add(copy);
                Place(copy.QiYuanGID, copy.EquipPos != 0, v => v.UpdateInfo(copy), record: false);
                continue;
            }

            int at = m_qiYuanBagEntries.FindIndex(e => e.QiYuanGID == copy.QiYuanGID);
            if (at >= 0) m_qiYuanBagEntries[at] = copy;
            else m_qiYuanBagEntries.Add(copy);
            Place(copy.QiYuanGID, copy.EquipPos != 0, v => v.UpdateInfo(copy), record: true);
        }

        int del = (int)System.Math.Min(data.DelQiYuanCnt, (uint)data.DelQiYuanList.Length);
        for (int i = 0; i < del; i++)
        {
            uint gid = data.DelQiYuanList[i];
            m_qiYuanBagEntries.RemoveAll(e => e.QiYuanGID == gid);
            RemoveFromBag(gid);
            RemoveFromEquip(gid);
        }
    }

    public void UpdateQiHunBagData(CSNotifyQiHunData data)
    {
        bool whole = data.Total != 0;
        if (whole)
        {
            // KEPT: a QiHun whole set touches no QiYuan item, unlike the QiYuan whole set.
            m_qiHunBagEntries.Clear();
            m_allBagInfos.RemoveAll(static v => v.DataType == TianFuDataType.QiHun);
            m_equipInfos.RemoveAll(static v => v.DataType == TianFuDataType.QiHun);
            // With the QiHun entries gone, worn QiYuan items are recomputed here without any QiHun
            // add rate.
            RefreshAttrData();
        }

        int cnt = (int)System.Math.Min(data.QiHunCnt, (uint)data.QiHunList.Length);
        for (int i = 0; i < cnt; i++)
        {
            CSQiHunEntry copy = Copy(data.QiHunList[i]);
            if (whole)
            {
                // Stored before Place, because placing a worn item triggers RefreshAttrData, which
                // sums the add rates from this list.
                m_qiHunBagEntries.Add(copy);
                Place(copy.QiHunGID, copy.EquipPos != 0, v => v.UpdateInfo(copy), record: false);
                continue;
            }

            int at = m_qiHunBagEntries.FindIndex(e => e.QiHunGID == copy.QiHunGID);
            if (at >= 0) m_qiHunBagEntries[at] = copy;
            else m_qiHunBagEntries.Add(copy);
            Place(copy.QiHunGID, copy.EquipPos != 0, v => v.UpdateInfo(copy), record: true);
        }

        int del = (int)System.Math.Min(data.DelQiHunCnt, (uint)data.DelQiHunList.Length);
        for (int i = 0; i < del; i++)
        {
            uint gid = data.DelQiHunList[i];
            m_qiHunBagEntries.RemoveAll(e => e.QiHunGID == gid);
            RemoveFromBag(gid);
            RemoveFromEquip(gid);
        }
    }

    // A whole-set entry goes into one list; a change-set entry moves between the lists, and one entering the bag from
    // outside the worn list goes to the front of the record list.
    private void Place(uint gid, bool worn, System.Action<TianFuInfo> fill, bool record)
    {
        if (worn)
        {
            // The worn view is a different object from the bag view, so a bag view held by a
            // caller is no longer updated once its item is put on.
            Upsert(m_equipInfos, gid, fill, front: false);
            RefreshAttrData();
            if (record) RemoveFromBag(gid);
            return;
        }

        // Read before RemoveFromEquip below; afterwards an item just taken off would look like a
        // new gain. Taking off GID 7 gives true here, so it moves to the bag without entering the
        // record list.
        bool wasWorn = m_equipInfos.Exists(v => v.TianFuGID == gid);
        Upsert(m_allBagInfos, gid, fill, front: false);
        if (!record)
        {
            return;
        }

        // Also refreshes the attributes, which drops the bonus of an item that was just taken off.
        RemoveFromEquip(gid);
        if (!wasWorn)
        {
            // Only a new view goes to the front; a GID already recorded is refreshed where it
            // stands.
            Upsert(m_recordBagInfos, gid, fill, front: true);
        }
    }

    private static void Upsert(List<TianFuInfo> list, uint gid, System.Action<TianFuInfo> fill, bool front)
    {
        TianFuInfo? view = list.Find(v => v.TianFuGID == gid);
        if (view is not null)
        {
            // Refills the existing object, so callers holding this view see the new values.
            fill(view);
            return;
        }

        view = new TianFuInfo();
        fill(view);
        if (front) list.Insert(0, view);
        else list.Add(view);
    }

    private void RemoveFromBag(uint gid) => m_allBagInfos.RemoveAll(v => v.TianFuGID == gid && v.EquipPos == 0);

    private void RemoveFromEquip(uint gid)
    {
        m_equipInfos.RemoveAll(v => v.TianFuGID == gid && v.EquipPos != 0);
        RefreshAttrData();
    }

    private static CSQiYuanEntry Copy(CSQiYuanEntry e)
        => new() { QiYuanID = e.QiYuanID, QiYuanGID = e.QiYuanGID, Level = e.Level, EquipPos = e.EquipPos, IsLock = e.IsLock };

    /// <summary>
    /// Copies the nested add-rate entries one by one, so the copy shares none of them with the
    /// message; a null element becomes a default entry.
    /// </summary>
    private static CSQiHunEntry Copy(CSQiHunEntry e)
    {
        var c = new CSQiHunEntry { QiHunID = e.QiHunID, QiHunGID = e.QiHunGID, Level = e.Level, EquipPos = e.EquipPos, AddQiYuanAttrCnt = e.AddQiYuanAttrCnt, IsLock = e.IsLock };
        for (int i = 0; i < c.AddQiYuanAttrList.Length && i < e.AddQiYuanAttrList.Length; i++)
        {
            CSAddQiYuanAttrEntry? a = e.AddQiYuanAttrList[i];
            c.AddQiYuanAttrList[i] = a is null ? new CSAddQiYuanAttrEntry() : new CSAddQiYuanAttrEntry { QiYuanType = a.QiYuanType, AddAttrRate = a.AddAttrRate, Quality = a.Quality };
        }

        return c;
    }

    /// <summary>
    /// Searches the bag only; a worn item is found through GetEquipTianFuInfo.
    /// </summary>
    public TianFuInfo? GetTianFuInfo(uint gid) => m_allBagInfos.Find(v => v.TianFuGID == gid);

    public TianFuInfo? GetEquipTianFuInfo(uint gid) => m_equipInfos.Find(v => v.TianFuGID == gid);

    public TianFuInfo? GetRecordTianFuInfo(uint gid) => m_recordBagInfos.Find(v => v.TianFuGID == gid);

    public CSQiYuanEntry? GetQiYuanDataEntry(uint gid) => m_qiYuanBagEntries.Find(e => e.QiYuanGID == gid);

    public CSQiHunEntry? GetQiHunDataEntry(uint gid) => m_qiHunBagEntries.Find(e => e.QiHunGID == gid);

    public TianFuInfo? GetEquipInfoByPos(uint equipPos) => m_equipInfos.Find(v => v.EquipPos == equipPos);

    /// <summary>A new list of the worn items of a QiYuan type.</summary>
    public List<TianFuInfo> GetEquipInfoByQiYuanType(uint qiYuanType) => m_equipInfos.FindAll(v => v.GetQiYuanType() == qiYuanType);

    /// <summary>QiHun items first, then by GID; sorts the given list in place.</summary>
    public void SortTianFuPageUI(List<TianFuInfo> list) => list.Sort(static (a, b) =>
    {
        int ka = a.DataType == TianFuDataType.QiHun ? 0 : 1;
        int kb = b.DataType == TianFuDataType.QiHun ? 0 : 1;
        // The GID breaks ties within a kind, which List.Sort needs because it is not stable:
        // QiYuan 3, QiHun 9, QiYuan 1 becomes QiHun 9, QiYuan 1, QiYuan 3.
        return ka != kb ? ka.CompareTo(kb) : a.TianFuGID.CompareTo(b.TianFuGID);
    });
}

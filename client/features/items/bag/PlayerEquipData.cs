using System.Collections.Generic;
using net;
using ResDef;
using VurGame.App;
using VurGame.Features.Equip;
using ItemType = net.ItemType;
using Engine.Core;

namespace VurGame.Features.Items;

/// <summary>
/// A role's bag (by item GID, goods also by item id) and its six worn pieces, with the counts, red-point questions,
/// suit standings and sort rules the windows ask for. The logged-in player's instance is <see cref="PlayerData.EquipData"/>.
/// </summary>
public sealed partial class PlayerEquipData
{
    /// <summary>Worn slots and one unused slot 0.</summary>
    public const int SlotCount = 7;

    /// <summary>The bag is full above this many entries.</summary>
    public const int BagCapacity = 1023;

    private readonly List<GoodsInfo> m_equipList = new(SlotCount);
    private readonly Dictionary<uint, GoodsInfo> m_dictGidItemMaps = new();
    private readonly Dictionary<uint, List<GoodsInfo>> m_dictCfgIDItemMaps = new();
    private bool m_isUnLockGameMainUIEquip;
    private uint m_equipFight;
    private uint m_dailyQiHunNum;
    private readonly Dictionary<ulong, int> m_zhuHunDataDic = new();
    private int m_isClickEquipBtn = -1;

    public PlayerEquipData()
    {
        for (int i = 0; i < SlotCount; i++)
        {
            var slot = new GoodsInfo();
            slot.ClearData();
            m_equipList.Add(slot);
        }
    }

    /// <summary>The logged-in player's bag and worn pieces; null without a role.</summary>
    public static PlayerEquipData? Current => DataCenterSys.HasInstance ? DataCenterSys.Instance.CurPlayerData?.EquipData : null;

    /// <summary>Equipment marked new (red node type 1).</summary>
    public List<uint> NewEquipItemGidList { get; } = new();

    /// <summary>The worn-equipment record's unlock flag of the home screen's role button.</summary>
    public bool IsUnLockGameMainUIEquip => m_isUnLockGameMainUIEquip;

    /// <summary>The equipment fight value of the last worn-equipment record.</summary>
    public uint EquipFight => m_equipFight;

    // Counts the changes of the bag and the worn set; what is worked out from them once is kept for one count.
    private int m_version;

    private static uint PlayerLevel => DataCenterSys.HasInstance && DataCenterSys.Instance.CurPlayerData is { } p ? p.Level : 1;

    /// <summary>Applies a worn-equipment record: the six slots are rebuilt and the infusion counts follow.</summary>
    public void UpdateEquipData(CSEquipData equipData, bool needNotify)
    {
        m_version++;
        for (int pos = 1; pos < SlotCount; pos++)
        {
            m_equipList[pos].ClearData();
        }

        int count = System.Math.Min(equipData.EquipCnt, equipData.EquipList.Length);
        for (int i = 0; i < count; i++)
        {
            CSItemData item = equipData.EquipList[i];
            if (item is null || ItemConfigDataMgr.Instance.GetItemConfig(item.ItemID)?.EquipCfg is not { } row || row.Type < 1 || row.Type >= SlotCount)
            {
                continue;
            }

            m_equipList[row.Type].UpdateData(item);
        }

        if (needNotify)
        {
            m_isUnLockGameMainUIEquip = equipData.IsOpen != 0;
        }

        m_equipFight = equipData.FightVal;
        m_dailyQiHunNum = equipData.DailyQiHunNum;
        RebuildZhuHunData();
    }

    /// <summary>
    /// Applies a bag record: known GIDs are updated or, with stack count 0, removed; new GIDs are added. A whole-set
    /// record of a push (<paramref name="isDirty"/>) only keeps new equipment from being marked new; the whole set of a
    /// role login replaces the bag.
    /// </summary>
    public void UpdateBagItemData(CSBagData bagData, bool isDirty)
    {
        m_version++;
        int count = System.Math.Min(bagData.ItemCnt, bagData.ItemData.Length);
        if (!isDirty && bagData.IsAll != 0)
        {
            DropEntriesNotIn(bagData, count);
        }

        for (int i = 0; i < count; i++)
        {
            CSItemData item = bagData.ItemData[i];
            if (item is null)
            {
                continue;
            }

            if (m_dictGidItemMaps.TryGetValue(item.ItemGID, out GoodsInfo? held))
            {
                if (item.StackCnt != 0)
                {
                    held.UpdateData(item);
                }
                else
                {
                    RemoveFromBag(held);
                }

                continue;
            }

            if (item.StackCnt == 0)
            {
                continue;
            }

            ItemConfigData? view = ItemConfigDataMgr.Instance.GetItemConfig(item.ItemID);
            if (view is null || ReferenceEquals(view, ItemConfigDataMgr.Instance.DefaultEmptyCfgData))
            {
                DLogger.EditorFatal("找不到ID为{0}的道具配置", item.ItemID);
                continue;
            }

            GoodsInfo info = m_spareInfos.Take();
            info.UpdateData(item);
            if (bagData.IsAll == 0 && info.ItemType == ItemType.ITEM_EQUIP)
            {
                AddNewEquipItemGid(info.ItemGID);
            }

            m_dictGidItemMaps[info.ItemGID] = info;
            if (info.ItemType == ItemType.ITEM_GOODS)
            {
                if (!m_dictCfgIDItemMaps.TryGetValue(info.ItemID, out List<GoodsInfo>? list))
                {
                    list = m_spareLists.Take();
                    m_dictCfgIDItemMaps[info.ItemID] = list;
                }

                list.Add(info);
            }
        }
    }

    // PERF: records and item-id lists made ahead for entries a change record adds (a purchase in a level), never used before.
    private readonly ObjectPool<GoodsInfo> m_spareInfos = new(make: static () => new GoodsInfo());
    private readonly ObjectPool<List<GoodsInfo>> m_spareLists = new(make: static () => new List<GoodsInfo>());

    // Room of a spare item-id list: the stacks of one item a purchase adds.
    private const int SpareListRoom = 4;

    /// <summary>
    /// Makes room ahead for <paramref name="entries"/> new bag entries (records, their item-id lists, the maps' room), so
    /// that a change record adding them as goods makes none: a window that sells goods into the bag makes it.
    /// </summary>
    public void ReserveNewEntries(int entries)
    {
        m_spareInfos.Reserve(entries);
        m_spareLists.Reserve(entries, static () => new List<GoodsInfo>(SpareListRoom));
        m_dictGidItemMaps.EnsureCapacity(m_dictGidItemMaps.Count + entries);
        m_dictCfgIDItemMaps.EnsureCapacity(m_dictCfgIDItemMaps.Count + entries);
    }

    // MEND: a role login's whole set is the bag; entries it leaves out (a reconnect after changes missed) leave with their marks.
    private void DropEntriesNotIn(CSBagData bagData, int count)
    {
        var kept = new HashSet<uint>();
        for (int i = 0; i < count; i++)
        {
            if (bagData.ItemData[i] is { StackCnt: not 0 } item)
            {
                kept.Add(item.ItemGID);
            }
        }

        var gone = new List<GoodsInfo>();
        foreach (GoodsInfo held in m_dictGidItemMaps.Values)
        {
            if (!kept.Contains(held.ItemGID))
            {
                gone.Add(held);
            }
        }

        foreach (GoodsInfo held in gone)
        {
            RemoveFromBag(held);
            NewEquipItemGidList.RemoveAll(gid => gid == held.ItemGID);
        }
    }

    private void RemoveFromBag(GoodsInfo held)
    {
        m_dictGidItemMaps.Remove(held.ItemGID);
        if (held.ItemType != ItemType.ITEM_GOODS || !m_dictCfgIDItemMaps.TryGetValue(held.ItemID, out List<GoodsInfo>? list))
        {
            return;
        }

        list.Remove(held);
        if (list.Count == 0)
        {
            m_dictCfgIDItemMaps.Remove(held.ItemID);
        }
    }

    /// <summary>Marks equipment new when neither the bag nor a worn slot holds its GID yet, and records both red nodes on the server.</summary>
    public void AddNewEquipItemGid(uint itemGid)
    {
        if (GetItemDataByGID(itemGid, true) is not null)
        {
            return;
        }

        NewEquipItemGidList.Add(itemGid);
        m_isClickEquipBtn = 1;
        DataCenterTables.RecordRedNode((int)RedNodeType.RedNodeTypeNewEquip, itemGid);
        DataCenterTables.RecordRedNode((int)RedNodeType.RedNodeTypeClickEquipBtn, 1);
    }

    /// <summary>Drops the first mark of a GID and clears its red node on the server; an unmarked GID changes nothing.</summary>
    public void RemoveNewEquipItemGid(uint itemGid)
    {
        if (NewEquipItemGidList.Remove(itemGid))
        {
            DataCenterTables.ClearRedNode((int)RedNodeType.RedNodeTypeNewEquip, unchecked((int)itemGid));
        }
    }

    /// <summary>Clears every mark's red node on the server in list order, then drops the marks.</summary>
    public void RemoveAllNewEquipItemGid()
    {
        foreach (uint gid in NewEquipItemGidList)
        {
            DataCenterTables.ClearRedNode((int)RedNodeType.RedNodeTypeNewEquip, unchecked((int)gid));
        }

        NewEquipItemGidList.Clear();
    }

    /// <summary>Applies the red-node push: type 1 entries are the new marks, type 2 the button state; then the windows are told.</summary>
    public void UpdateNewEquipItemGid(CSNotifyRedNodeData nodeData)
    {
        NewEquipItemGidList.Clear();
        int count = System.Math.Min(nodeData.RedNodeCount, nodeData.RedNodeList.Length);
        for (int i = 0; i < count; i++)
        {
            CSRedNodeEntry entry = nodeData.RedNodeList[i];
            if (entry is null)
            {
                continue;
            }

            if (entry.RedNodeType == (int)RedNodeType.RedNodeTypeNewEquip)
            {
                NewEquipItemGidList.Add(unchecked((uint)entry.RedNodeParam));
            }
            else if (entry.RedNodeType == (int)RedNodeType.RedNodeTypeClickEquipBtn)
            {
                m_isClickEquipBtn = entry.RedNodeParam;
            }
        }

        GameEvent.Get<IEquipUI>()?.UpdateEquipRedNode();
    }

    public void SetIsClickEquipBtn(int value) => m_isClickEquipBtn = value;

    public int GetIsClickEquipBtn() => m_isClickEquipBtn;

    public bool CheckEquipIsNew(uint itemGID) => NewEquipItemGidList.Contains(itemGID);

    public bool CheckEquipBtnIsNew() => m_isClickEquipBtn > 0;

    // The soul-infusion count of (g, t) is the number of worn pieces of grade at least g and infuse type at least t.
    private void RebuildZhuHunData()
    {
        m_zhuHunDataDic.Clear();
        List<uint> grades = ItemConfigMgr.Instance.ZhuHunPinjieList();
        if (grades.Count == 0)
        {
            return;
        }

        foreach (uint g in grades)
        {
            m_zhuHunDataDic[Key(g, 1)] = 0;
            m_zhuHunDataDic[Key(g, 2)] = 0;
        }

        long lowest = grades[0];
        for (int pos = 0; pos < SlotCount; pos++)
        {
            GoodsInfo slot = m_equipList[pos];
            int type = (int)slot.InfuseSoulType;
            if (slot.ItemGID == 0 || type == 0)
            {
                continue;
            }

            int pinJie = slot.ConfigData?.EquipCfg?.PinJie ?? 0;
            for (int t = type; t >= 1; t--)
            {
                for (long g = pinJie; g >= lowest; g--)
                {
                    ulong key = Key((uint)g, (uint)t);
                    if (m_zhuHunDataDic.TryGetValue(key, out int n))
                    {
                        m_zhuHunDataDic[key] = n + 1;
                    }
                }
            }
        }
    }

    private static ulong Key(uint a, uint b) => VurGame.Config.ResBinUtil.Make64Key(a, b);

    /// <summary>The soul-infusion count of a grade and infuse type; 0 when absent.</summary>
    public int GetZhuhunActiveNum(uint pinjie, uint type) => m_zhuHunDataDic.TryGetValue(Key(pinjie, type), out int n) ? n : 0;

    /// <summary>Whether the infusion suit of a grade and type is the highest one active at <paramref name="selfValue"/> pieces.</summary>
    public bool CheckIsMaxActive(int pinjie, int type, int selfValue)
    {
        if (GetZhuhunActiveNum((uint)pinjie, (uint)type) < selfValue)
        {
            return false;
        }

        foreach (KeyValuePair<ulong, int> pair in m_zhuHunDataDic)
        {
            if (pair.Value < selfValue || ItemConfigMgr.Instance.GetInfuseSoulSuitConfig(pair.Key) is not { } row)
            {
                continue;
            }

            if ((row.SuitPinJie > pinjie && row.SuitType >= type) || (row.SuitPinJie == pinjie && row.SuitType > type))
            {
                return false;
            }
        }

        return true;
    }

    public uint GetDailyQiHunNum() => m_dailyQiHunNum;

    /// <summary>The daily QiHun cap of the logged-in player's level; 0 without a row.</summary>
    public uint GetDailyDecomposeQiHun()
    {
        uint level = DataCenterSys.HasInstance ? DataCenterSys.Instance.CurPlayerData?.Level ?? 0 : 0;
        return PlayerExpConfigMgr.Instance.GetPlayerExpConfigSafely(level)?.DailyMaxHunQi ?? 0;
    }
}

using System.Collections.Generic;
using net;
using ResDef;
using VurGame.App;

namespace VurGame.Features.LongHun;

/// <summary>
/// The logged-in player's dragon-soul part: the five worn slots (slot 0 never filled), the bag of unworn pieces, the
/// level record, the fight values, the LongShi gained today by decomposition and the pieces marked new. Changed only
/// by the server's pushes, which the player data passes on.
/// </summary>
public sealed partial class PlayerLongHunData
{
    /// <summary>The grade reported while a worn slot is empty.</summary>
    public const uint M_MIN_PINJIE = 9;

    private readonly List<LongHunInfo> m_equipList = new() { new(), new(), new(), new(), new(), new() };
    private readonly List<LongHunInfo> m_bagList = new();
    private readonly List<uint> m_newEquipItemGidList = new();
    private CSNotifyLongHunData m_longHunData = new();
    private uint m_equipFight;
    private uint m_dailyQiHunNum;
    private uint m_longHunFight;

    /// <summary>True until the data centre has applied the currency pushes that follow the role login.</summary>
    public bool m_firstEnterGame = true;

    /// <summary>The logged-in player's part, or null.</summary>
    public static PlayerLongHunData? Current => DataCenterSys.HasInstance ? DataCenterSys.Instance.CurPlayerData?.LongHunData : null;

    /// <summary>Applies the worn-set push (6901): a full set replaces the slots, a change set updates and deletes.</summary>
    public void UpdateEquipData(CSNotifyLongHunEquipData? data)
    {
        if (data is null) return;
        if (data.Total != 0)
        {
            foreach (LongHunInfo slot in m_equipList) slot.ClearData();
        }

        for (int i = 0; i < System.Math.Min((int)data.LongHunEquipCnt, data.LongHunEquipList.Length); i++)
        {
            if (data.LongHunEquipList[i] is { } entry) ApplyWorn(entry);
        }

        if (data.Total == 0)
        {
            for (int i = 0; i < System.Math.Min((int)data.DelLongHunEquipCnt, data.DelLongHunEquipList.Length); i++)
            {
                GetEquipLongHunInfoByGid(data.DelLongHunEquipList[i])?.ClearData();
            }
        }

        m_equipFight = data.FightVal;
        m_dailyQiHunNum = data.DailyLongShiNum;
    }

    // A worn entry goes to the slot of its row's position; without a row or outside 1 to 5 it is ignored.
    private void ApplyWorn(CSLongHunItemEntry entry)
    {
        if (LongHunConfigMgr.Instance.GetLongHunEquipCfg(entry.ItemID) is not { Type: >= 1 and <= 5 } row) return;
        m_equipList[row.Type].UpdateData(entry);
    }

    /// <summary>Applies the bag push (6900): a full set replaces the bag and marks nothing new; a change set marks arrivals.</summary>
    public void UpdateBagItemData(CSNotifyLongHunBagData? data)
    {
        if (data is null) return;
        int count = System.Math.Min((int)data.LongHunItemCnt, data.LongHunItemList.Length);
        if (data.Total != 0)
        {
            foreach (LongHunInfo info in m_bagList) info.ClearData();
            m_bagList.Clear();
            for (int i = 0; i < count; i++)
            {
                if (data.LongHunItemList[i] is not { } entry) continue;
                var info = new LongHunInfo();
                info.UpdateData(entry);
                m_bagList.Add(info);
            }

            return;
        }

        for (int i = 0; i < count; i++)
        {
            if (data.LongHunItemList[i] is not { } entry) continue;
            LongHunInfo? held = GetLongHunBagInfoByGid(entry.ItemGID, false);
            if (held is null && GetEquipLongHunInfoByGid(entry.ItemGID) is null) m_newEquipItemGidList.Add(entry.ItemGID);
            if (held is null)
            {
                held = new LongHunInfo();
                m_bagList.Add(held);
            }

            held.UpdateData(entry);
        }

        for (int i = 0; i < System.Math.Min((int)data.DelLongHunItemCnt, data.DelLongHunItemList.Length); i++)
        {
            if (GetLongHunBagInfoByGid(data.DelLongHunItemList[i], false) is { } gone)
            {
                gone.ClearData();
                m_bagList.Remove(gone);
            }
        }
    }

    /// <summary>Applies the level push (6932).</summary>
    public void UpdateLongHunData(CSNotifyLongHunData? data)
    {
        if (data is null) return;
        m_longHunData = new CSNotifyLongHunData { LongHunLv = data.LongHunLv, FightVal = data.FightVal };
        m_longHunFight = data.FightVal;
    }

    /// <summary>The dragon-soul level, 1 while the server has sent 0.</summary>
    public uint GetLongHunLevel() => m_longHunData.LongHunLv == 0 ? 1 : m_longHunData.LongHunLv;

    public uint GetTotalFight() => m_equipFight + m_longHunFight;

    /// <summary>The LongShi gained today by decomposing.</summary>
    public uint GetDailyQiHunNum() => m_dailyQiHunNum;

    /// <summary>Today's LongShi cap of decomposition at the player's level (or the nearest lower row); 0 without one.</summary>
    public uint GetDailyDecomposeQiHun()
    {
        uint level = DataCenterSys.HasInstance ? DataCenterSys.Instance.CurPlayerData?.Level ?? 0 : 0;
        return PlayerExpConfigMgr.Instance.GetPlayerExpConfigSafely(level)?.DailyMaxLongShi ?? 0;
    }

    /// <summary>The slot entry of a position 0 to 5, empty or not; null for another value.</summary>
    public LongHunInfo? GetEquipLongHunInfoByPos(int pos) => pos is >= 0 and <= 5 ? m_equipList[pos] : null;

    public LongHunInfo? GetEquipLongHunInfoByGid(uint gid) => gid == 0 ? null : m_equipList.Find(e => e.ItemGID == gid);

    /// <summary>The bag entry of an instance id; with <paramref name="alsoWorn"/> the worn one when the bag has none.</summary>
    public LongHunInfo? GetLongHunBagInfoByGid(uint gid, bool alsoWorn)
        => m_bagList.Find(e => e.ItemGID == gid) ?? (alsoWorn ? GetEquipLongHunInfoByGid(gid) : null);

    /// <summary>A new list: the bag in bag order, then, when asked, the worn pieces in slot order.</summary>
    public List<LongHunInfo> GetAllEquipDatas(bool alsoWorn)
    {
        var list = new List<LongHunInfo>(m_bagList);
        if (alsoWorn) list.AddRange(m_equipList.FindAll(e => e.ItemGID != 0));
        return list;
    }

    /// <summary>A new list of the six slot entries, empty ones and slot 0 included.</summary>
    public List<LongHunInfo> GetEquipLongHunInfos() => new(m_equipList);

    /// <summary>The pieces of an item id in the bag, and worn when asked.</summary>
    public int GetItemNum(uint itemId, bool alsoWorn)
        => m_bagList.FindAll(e => e.ItemID == itemId).Count + (alsoWorn ? m_equipList.FindAll(e => e.ItemGID != 0 && e.ItemID == itemId).Count : 0);

    public bool CheckEquipIsNew(uint gid) => m_newEquipItemGidList.Contains(gid);

    /// <summary>Clears a piece's new mark; only a mark removed raises the refresh of the new marks.</summary>
    public void RemoveNewEquipItemGid(uint gid)
    {
        if (m_newEquipItemGidList.Remove(gid)) GameEvent.Get<ILongHunUI>()?.RefreshLongHunNewEquipItem();
    }
}

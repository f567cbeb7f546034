using System;
using System.Collections.Generic;
using ResDef;
using VurGame.App;
using VurGame.Features.Items;

namespace VurGame.Features.LongHun;

/// <summary>The aggregates of the worn set, the bag lookups, the fight value and the forge list's order.</summary>
public sealed partial class PlayerLongHunData
{
    private static LongHunConfigMgr Cfg => LongHunConfigMgr.Instance;

    private static PlayerData? Player => DataCenterSys.HasInstance ? DataCenterSys.Instance.CurPlayerData : null;

    /// <summary>The player's level, 1 without a player.</summary>
    internal static uint PlayerLevel => Player?.Level ?? 1;

    /// <summary>The first bag entry (bag order) whose row's position is this one.</summary>
    public LongHunInfo? GetLongHunBagInfoByPos(int pos)
    {
        foreach (LongHunInfo e in m_bagList)
        {
            if (e.GetLongHunEquipConfig is { } row && row.Type == pos) return e;
        }

        return null;
    }

    public int GetEquippedCount()
    {
        int n = 0;
        for (int i = 1; i <= 5; i++)
        {
            if (m_equipList[i].ItemGID != 0) n++;
        }

        return n;
    }

    /// <summary>The lowest grade of the five worn pieces; 9 as soon as one slot is empty.</summary>
    public uint GetEquippedMinPinJie()
    {
        uint min = uint.MaxValue;
        for (int i = 1; i <= 5; i++)
        {
            if (m_equipList[i].GetLongHunEquipConfig is not { } row) return M_MIN_PINJIE;
            min = Math.Min(min, (uint)Math.Max(0, row.PinJie));
        }

        return min;
    }

    /// <summary>The lowest quality of slots 1 to 5, an empty slot counting 0.</summary>
    public uint GetEquippedMinQuality()
    {
        uint min = uint.MaxValue;
        for (int i = 1; i <= 5; i++) min = Math.Min(min, m_equipList[i].EquipQuality);
        return min;
    }

    /// <summary>The slot of 1 to 5 with the fewest stars, the lowest position on a tie.</summary>
    public LongHunInfo GetMinStarLvInfo()
    {
        LongHunInfo best = m_equipList[1];
        for (int i = 2; i <= 5; i++)
        {
            if (m_equipList[i].EquipStarLv < best.EquipStarLv) best = m_equipList[i];
        }

        return best;
    }

    /// <summary>The worn pieces engraved like this one; 0 when its row has no engraving suit.</summary>
    public int GetEquippedSuitNum(LongHunInfo? info)
    {
        int suitId = info?.GetLongHunEquipConfig?.MingKeSuitID ?? 0;
        return suitId == 0 ? 0 : GetMingKeNum(info!.MingKeSuitType, (uint)suitId);
    }

    /// <summary>The worn pieces of an engraving suit carrying a suit type.</summary>
    public int GetMingKeNum(uint suitType, uint suitId)
    {
        if (suitId == 0) return 0;
        int n = 0;
        foreach (LongHunInfo e in m_equipList)
        {
            if (e.ItemGID != 0 && e.MingKeSuitType != 0 && e.MingKeSuitType == suitType && e.GetLongHunEquipConfig?.MingKeSuitID == suitId) n++;
        }

        return n;
    }

    /// <summary>A new list of the stone rows of a type whose stone the player holds, in table order.</summary>
    public List<LongHunStoneConfig> GetStoneConfigsByStoneType(int stoneType)
    {
        var list = new List<LongHunStoneConfig>();
        foreach (LongHunStoneConfig row in Cfg.GetStoneConfigDict())
        {
            if (row.Type == stoneType && (Player?.GetItemNum(row.ItemID) ?? 0) >= 1) list.Add(row);
        }

        return list;
    }

    /// <summary>The stars of a piece's current wake-up stage (1 without its own star row); 0 for no piece.</summary>
    public int EquipMaxUpStarNum(LongHunInfo? info)
    {
        if (info is null) return 0;
        if (info.GetEquipUpStarLvConfig is not { } own) return 1;
        int n = 0;
        foreach (LongHunEquipUpStarLvConfig row in Cfg.UpStarRows((uint)info.EquipPos))
        {
            if (row.WakeUpLv == own.WakeUpLv) n++;
        }

        return n;
    }

    /// <summary>Whether a position is worn.</summary>
    public bool CheckHasSameEquipEquippedByPos(int pos)
    {
        foreach (LongHunInfo e in m_equipList)
        {
            if ((int)e.EquipPos == pos) return true;
        }

        return false;
    }

    // PERF: a quiet lookup: an empty entry (type 0) has no row and weighs 1, with no miss logged per piece and question.
    private static float Weight(int attrId) => AttrDataConfigMgr.Instance.FindAttrDataConfig(attrId)?.FightValWeight ?? 1f;

    /// <summary>The fight value of a piece at a level (its own level for 0); 0 for no piece.</summary>
    public float GetFightByInfo(LongHunInfo? info, uint level)
    {
        if (info is null) return 0f;
        if (level == 0) level = info.Level;
        float r = info.GetEquipPrefixParamConfig?.ReforgeParam ?? 0f;
        float fight = 0f;
        if (info.GetLongHunEquipConfig?.ImpactData is { } impacts)
        {
            for (int i = 0; i < 4 && i < impacts.Length; i++)
            {
                if (impacts[i] is not { } a) continue;
                fight += Weight(a.DataType) * (((1f + r) * a.Value) + (a.LvAddValue * level));
            }
        }

        if (info.ExtraAttrData is { } extra)
        {
            for (int i = 0; i < extra.ExtraAttrCount && i < extra.ExtraAttrList.Length; i++)
            {
                if (extra.ExtraAttrList[i] is not { AttrValue: > 0f, ZhaoShiID: 0 } e) continue;
                fight += e.AttrValue * (1f + r) * Weight(e.AttrID);
            }
        }

        return fight;
    }

    /// <summary>
    /// Sorts a list for the forge window: worn before bag, then (when asked) the current piece, then higher level,
    /// quality and prefix, then the lower item id.
    /// </summary>
    public void SortListForForgeUI(List<LongHunInfo> list, LongHunInfo? current, bool currentFirst)
    {
        bool currentWorn = current is not null && m_equipList.Contains(current);
        int Compare(LongHunInfo a, LongHunInfo b)
        {
            bool wa = m_equipList.Contains(a), wb = m_equipList.Contains(b);
            if (wa != wb) return wa ? -1 : 1;
            if (currentFirst && current is not null && !currentWorn)
            {
                bool ca = a.ItemGID == current.ItemGID, cb = b.ItemGID == current.ItemGID;
                if (ca != cb) return ca ? -1 : 1;
            }

            if (a.Level != b.Level) return b.Level.CompareTo(a.Level);
            if (a.EquipQuality != b.EquipQuality) return b.EquipQuality.CompareTo(a.EquipQuality);
            if (a.EquipPrefix != b.EquipPrefix) return b.EquipPrefix.CompareTo(a.EquipPrefix);
            return a.ItemID.CompareTo(b.ItemID);
        }

        // Stable, so equal pieces keep the list's order.
        var sorted = new List<LongHunInfo>(list);
        list.Clear();
        list.AddRange(System.Linq.Enumerable.OrderBy(sorted, static x => x, Comparer<LongHunInfo>.Create(Compare)));
    }
}

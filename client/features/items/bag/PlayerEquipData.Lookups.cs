using System.Collections.Generic;
using ResDef;
using VurGame.App;
using ItemType = net.ItemType;

namespace VurGame.Features.Items;

/// <summary>Lookups, counts and lists of the bag and the worn slots; every list is new and owned by the caller.</summary>
public sealed partial class PlayerEquipData
{
    /// <summary>The slot object of a position; empty slots are cleared objects.</summary>
    public GoodsInfo? GetEquippedEquipDataByPos(EquipPosDefine posType)
    {
        int pos = (int)posType;
        return pos >= 0 && pos < SlotCount ? m_equipList[pos] : null;
    }

    /// <summary>The bag entry of a GID, else with <paramref name="checkEquip"/> the worn piece of that GID.</summary>
    public GoodsInfo? GetItemDataByGID(uint itemGID, bool checkEquip)
    {
        if (m_dictGidItemMaps.TryGetValue(itemGID, out GoodsInfo? info))
        {
            return info;
        }

        if (checkEquip)
        {
            for (int pos = 1; pos < SlotCount; pos++)
            {
                GoodsInfo slot = m_equipList[pos];
                if (slot.ItemGID == itemGID && slot.ItemGID != 0)
                {
                    return slot;
                }
            }
        }

        return null;
    }

    /// <summary>The goods entries of an item id, or null.</summary>
    public List<GoodsInfo>? GetBagItemByItemID(uint itemId) => m_dictCfgIDItemMaps.TryGetValue(itemId, out List<GoodsInfo>? list) ? list : null;

    /// <summary>2 when the id has an equipment row, else 1.</summary>
    // KEPT: the equipment table decides here, while an item view takes the goods row of an id that both tables hold.
    public ItemType GetItemTypeByItemId(uint itemId)
        => ItemConfigMgr.Instance.GetEquipCfg(itemId) is not null ? ItemType.ITEM_EQUIP : ItemType.ITEM_GOODS;

    /// <summary>The summed stack counts of an id's goods entries.</summary>
    public uint GetItemCountByItemId(uint itemId)
    {
        uint sum = 0;
        if (GetBagItemByItemID(itemId) is { } list)
        {
            foreach (GoodsInfo info in list)
            {
                sum += info.ItemNum;
            }
        }

        return sum;
    }

    /// <summary>Bag entries of an item id plus worn slots holding it.</summary>
    public uint GetEquipNum(uint equipId)
    {
        uint count = 0;
        foreach (GoodsInfo info in m_dictGidItemMaps.Values)
        {
            if (info.ItemID == equipId)
            {
                count++;
            }
        }

        for (int pos = 1; pos < SlotCount; pos++)
        {
            if (m_equipList[pos].ItemID == equipId)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>Stacks of a goods id, or pieces of an equipment id in the bag and worn.</summary>
    public uint GetItemNum(uint itemId) => GetItemTypeByItemId(itemId) == ItemType.ITEM_GOODS ? GetItemCountByItemId(itemId) : GetEquipNum(itemId);

    public List<GoodsInfo> GetAllBagItemDatas() => new(m_dictGidItemMaps.Values);

    public int GetAllBagItemCnt() => m_dictGidItemMaps.Count;

    public bool CheckBagIsFull() => GetAllBagItemCnt() > BagCapacity;

    public List<GoodsInfo> GetItemListByType(ItemType type)
    {
        var list = new List<GoodsInfo>();
        foreach (GoodsInfo info in m_dictGidItemMaps.Values)
        {
            if (info.ItemType == type)
            {
                list.Add(info);
            }
        }

        return list;
    }

    /// <summary>The entries of a bag tab; an unknown tab gives every entry.</summary>
    public List<GoodsInfo> GetItemListByTapType(EquipPageTapType type) => type switch
    {
        EquipPageTapType.All or EquipPageTapType.Material or EquipPageTapType.Consumable => GetGoodDatasByTapType(type),
        EquipPageTapType.Equip => GetItemListByType(ItemType.ITEM_EQUIP),
        _ => GetAllBagItemDatas(),
    };

    /// <summary>
    /// All: equipment, then goods whose goods row is not of sort 3; Material: goods of sort 1; Consumable: goods of sort 2.
    /// Goods without a goods row are left out.
    /// </summary>
    public List<GoodsInfo> GetGoodDatasByTapType(EquipPageTapType tapType)
    {
        var list = new List<GoodsInfo>();
        if (tapType == EquipPageTapType.All)
        {
            list.AddRange(GetItemListByType(ItemType.ITEM_EQUIP));
        }

        foreach (GoodsInfo info in m_dictGidItemMaps.Values)
        {
            if (info.ItemType == ItemType.ITEM_EQUIP || info.ConfigData?.GoodsConfig is not { } goods)
            {
                continue;
            }

            bool take = tapType switch
            {
                EquipPageTapType.All => goods.ItemType != 3,
                EquipPageTapType.Material => goods.ItemType == 1,
                EquipPageTapType.Consumable => goods.ItemType == 2,
                _ => false,
            };
            if (take)
            {
                list.Add(info);
            }
        }

        return list;
    }

    /// <summary>The goods entries whose goods row has the function value.</summary>
    public List<GoodsInfo> GetInfosByFuncType(int funcType)
    {
        var list = new List<GoodsInfo>();
        foreach (GoodsInfo info in m_dictGidItemMaps.Values)
        {
            if (info.ItemType != ItemType.ITEM_EQUIP && info.ConfigData?.GoodsConfig?.Func is { } func && func.FuncValue == funcType)
            {
                list.Add(info);
            }
        }

        return list;
    }

    /// <summary>The bag's equipment followed by the worn pieces.</summary>
    public List<GoodsInfo> GetAllEquipDatas()
    {
        List<GoodsInfo> list = GetItemListByType(ItemType.ITEM_EQUIP);
        for (int pos = 1; pos < SlotCount; pos++)
        {
            if (m_equipList[pos].ItemGID != 0)
            {
                list.Add(m_equipList[pos]);
            }
        }

        return list;
    }

    /// <summary>The slot objects whose piece has a position.</summary>
    public List<GoodsInfo> GetEquippedData()
    {
        var list = new List<GoodsInfo>();
        foreach (GoodsInfo slot in m_equipList)
        {
            if (slot.EquipPos != EquipPosDefine.EquipNone)
            {
                list.Add(slot);
            }
        }

        return list;
    }

    public int GetEquippedCount()
    {
        int count = 0;
        for (int pos = 1; pos < SlotCount; pos++)
        {
            if (m_equipList[pos].ItemGID != 0)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>The lowest grade among worn pieces with an equipment row, starting from the weapon's (0 without one).</summary>
    public int GetEquippedMinPinJie()
    {
        int min = m_equipList[(int)EquipPosDefine.EquipWeapon].ConfigData?.EquipCfg?.PinJie ?? 0;
        for (int pos = 2; pos < SlotCount; pos++)
        {
            if (m_equipList[pos].ConfigData?.EquipCfg is { } row && row.PinJie < min)
            {
                min = row.PinJie;
            }
        }

        return min;
    }

    /// <summary>The lowest instance quality of the worn slots; 1 when that is 0 (an empty slot).</summary>
    public int GetEquippedMinQuality()
    {
        int min = int.MaxValue;
        for (int pos = 1; pos < SlotCount; pos++)
        {
            min = System.Math.Min(min, m_equipList[pos].EquipQuality);
        }

        return min == 0 ? 1 : min;
    }

    /// <summary>The worn slot with the lowest star level, the earlier one on ties.</summary>
    public GoodsInfo GetMinStarLvInfo()
    {
        GoodsInfo min = m_equipList[(int)EquipPosDefine.EquipWeapon];
        for (int pos = 2; pos < SlotCount; pos++)
        {
            if (m_equipList[pos].EquipStarLv < min.EquipStarLv)
            {
                min = m_equipList[pos];
            }
        }

        return min;
    }

    /// <summary>The number of worn pieces of the piece's suit; 0 without a suit.</summary>
    public int GetEquippedSuitNum(GoodsInfo? info)
    {
        int suit = info?.ConfigData?.EquipCfg?.SuitID ?? 0;
        if (suit == 0)
        {
            return 0;
        }

        int count = 0;
        for (int pos = 1; pos < SlotCount; pos++)
        {
            if (m_equipList[pos].ConfigData?.EquipCfg?.SuitID == suit)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>The stone rows of a stone kind whose item the logged-in player owns, in table order.</summary>
    public List<StoneConfig> GetStoneConfigsByStoneType(int stoneType)
    {
        var list = new List<StoneConfig>();
        foreach (StoneConfig row in ItemConfigMgr.Instance.GetStoneConfigDict().Data.Values)
        {
            if (row.Type == stoneType && ActorHelper.GetItemNum(row.ItemID) != 0)
            {
                list.Add(row);
            }
        }

        return list;
    }

    /// <summary>One element per owned stone unit: each stone entry repeated by its stack count.</summary>
    public List<GoodsInfo> GetAllStoneInfos()
    {
        var list = new List<GoodsInfo>();
        foreach (GoodsInfo info in m_dictGidItemMaps.Values)
        {
            if (info.ItemType == ItemType.ITEM_EQUIP || !GoodsInfo.IsStone(info))
            {
                continue;
            }

            for (uint i = 0; i < info.ItemNum; i++)
            {
                list.Add(info);
            }
        }

        return list;
    }

    /// <summary>The first stone entry of an item id that holds at least one unit.</summary>
    public GoodsInfo? GetStoneInfoByItemId(uint itemId)
    {
        foreach (GoodsInfo info in m_dictGidItemMaps.Values)
        {
            if (IsStoneEntryOf(info, itemId) && info.ItemNum > 0)
            {
                return info;
            }
        }

        return null;
    }

    /// <summary>The owned units of a stone id: the summed stack counts of its stone entries.</summary>
    public long GetStoneUnitCount(uint itemId)
    {
        long units = 0;
        foreach (GoodsInfo info in m_dictGidItemMaps.Values)
        {
            if (IsStoneEntryOf(info, itemId))
            {
                units += info.ItemNum;
            }
        }

        return units;
    }

    // The id is compared first: the stone question costs two table lookups.
    private static bool IsStoneEntryOf(GoodsInfo info, uint itemId)
        => info.ItemID == itemId && info.ItemType != ItemType.ITEM_EQUIP && GoodsInfo.IsStone(info);

    /// <summary>The number of stars of the piece's current wake-up stage.</summary>
    public int EquipMaxUpStarNum(GoodsInfo? info)
    {
        if (info is null)
        {
            return 0;
        }

        int wakeUp = info.GetEquipUpStarLvConfig?.WakeUpLv ?? 1;
        uint pos = (uint)info.EquipPos;
        int count = 0;
        foreach (EquipUpStarLvConfig row in ItemConfigMgr.Instance.GetDictEquipStarLvConfig().Data.Values)
        {
            if (row.WakeUpLv == wakeUp && row.EquipType == pos)
            {
                count++;
            }
        }

        return count;
    }
}

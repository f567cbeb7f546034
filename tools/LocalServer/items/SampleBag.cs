using net;

namespace LocalServer;

/// <summary>
/// The bag and worn equipment the peer gives every role at role login: a few goods of the sample tables, a spare blade
/// and a spare robe in the bag, and one piece on each of the six slots.
/// </summary>
public static class SampleBag
{
    /// <summary>Goods in the bag: item id and stack count (pills, attack stones, a choice box, a rename card).</summary>
    public static readonly (uint ItemId, uint Count)[] Goods = { (2001, 5), (3001, 3), (4001, 1), (5101, 1), (8002, 3) };

    /// <summary>Spare equipment in the bag: the dragon blade and a second robe.</summary>
    public static readonly uint[] SpareEquipment = { 9501, 5002 };

    /// <summary>The worn pieces, weapon to ring.</summary>
    public static readonly uint[] Worn = { 5001, 5002, 5003, 5004, 5005, 5006 };

    /// <summary>The whole bag of a role login; item GIDs count from 1.</summary>
    public static CSBagData BagData()
    {
        var bag = new CSBagData { IsAll = 1 };
        uint gid = 1;
        foreach ((uint itemId, uint count) in Goods)
        {
            bag.ItemData[bag.ItemCnt++] = Item(gid++, itemId, count, ItemType.ITEM_GOODS);
        }

        foreach (uint itemId in SpareEquipment)
        {
            bag.ItemData[bag.ItemCnt++] = Item(gid++, itemId, 1, ItemType.ITEM_EQUIP);
        }

        return bag;
    }

    /// <summary>The worn pieces; their GIDs follow the bag's.</summary>
    public static CSEquipData EquipData()
    {
        var equip = new CSEquipData { IsOpen = 1 };
        uint gid = (uint)(Goods.Length + SpareEquipment.Length + 1);
        foreach (uint itemId in Worn)
        {
            CSItemData item = Item(gid++, itemId, 1, ItemType.ITEM_EQUIP);
            item.Detail.EquipDetail!.Quality = 2;
            equip.EquipList[equip.EquipCnt++] = item;
        }

        return equip;
    }

    private static CSItemData Item(uint gid, uint itemId, uint count, ItemType type)
    {
        var item = new CSItemData { ItemGID = gid, ItemID = itemId, StackCnt = count, ItemType = (byte)type };
        item.Detail.create((int)type);
        if (item.Detail.EquipDetail is { } detail)
        {
            detail.Level = 1;
            detail.Prefix = 1;
            detail.Quality = 1;
        }

        return item;
    }
}

using net;

namespace LocalServer;

/// <summary>
/// What the peer gives a role at its first role login: goods of the sample tables (pills, stones of two kinds, choice
/// boxes, drop packages, a rename card, a head-frame item, chapter keys), three spare pieces (two of them weapons) and one piece on
/// each slot, the six together using every field of a piece's state.
/// </summary>
public static class SampleBag
{
    /// <summary>The wallet a new bag starts with.</summary>
    public static readonly PeerWallet Wallet = new(Gold: 1000, Diamond: 100, QiHun: 50, SuiJiaoYin: 0);

    /// <summary>Goods in the bag: item id and stack count.</summary>
    public static readonly (uint ItemId, uint Count)[] Goods =
    {
        (2001, 5), (3001, 3), (3101, 2), (4001, 2), (6001, 3), (5101, 1), (90001, 1), (8002, 3),
    };

    /// <summary>Spare equipment in the bag: the dragon blade, a second iron sword and a second robe.</summary>
    public static readonly uint[] SpareEquipment = { 9501, 5001, 5002 };

    /// <summary>The worn pieces, weapon to ring.</summary>
    public static readonly uint[] Worn = { 5001, 5002, 5003, 5004, 5005, 5006 };

    /// <summary>Fills a new role's bag: goods first, then the spare pieces, then the worn ones, GIDs in that order.</summary>
    public static void Seed(BagRows bag)
    {
        bag.Create(Wallet);
        foreach ((uint itemId, uint count) in Goods)
        {
            bag.Put(Item(bag.NextGid(), itemId, count, ItemType.ITEM_GOODS));
        }

        foreach (uint itemId in SpareEquipment)
        {
            bag.Put(Item(bag.NextGid(), itemId, 1, ItemType.ITEM_EQUIP));
        }

        for (int i = 0; i < Worn.Length; i++)
        {
            bag.Put(WornPiece(bag.NextGid(), i), i + 1);
        }
    }

    /// <summary>The six worn pieces as the seed dresses them, weapon to ring, with GIDs from <paramref name="firstGid"/> on.</summary>
    public static CSItemData[] WornPieces(uint firstGid)
    {
        var pieces = new CSItemData[Worn.Length];
        for (int i = 0; i < Worn.Length; i++) pieces[i] = WornPiece(firstGid + (uint)i, i);
        return pieces;
    }

    private static CSItemData WornPiece(uint gid, int index)
    {
        CSItemData item = Item(gid, Worn[index], 1, ItemType.ITEM_EQUIP);
        Dress(item.Detail.EquipDetail!, index + 1);
        return item;
    }

    /// <summary>A plain item record: goods, or equipment of level 1, quality 1 and the plain prefix.</summary>
    public static CSItemData Item(uint gid, uint itemId, uint count, ItemType type)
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

    // Each worn piece shows other parts of a piece's state: stars with wishes, a lock, both infusions, QiHun spent on
    // reforging, stones of both kinds, rolled attributes (one of a combat move) and a pending re-roll. All are level 1 of quality 2 and the plain prefix.
    private static void Dress(CSEquipDetail d, int pos)
    {
        d.Quality = 2;
        d.StarLv = pos == 1 ? 5u : (uint)(pos - 1);
        d.WishVal = pos == 1 ? 20u : 0u;
        d.IsLock = (byte)(pos == 2 ? 1 : 0);
        d.InfuseSoulType = (byte)(pos == 1 ? 2 : pos == 2 ? 1 : 0);
        d.ReforgeUseQiHun = pos == 1 ? 30 : 0;
        if (pos == 1)
        {
            d.StoneCnt = 2;
            d.EquipHoleStone[0] = new CSEquipHoleStone { HoleID = 1, StoneID = 3001 };
            d.EquipHoleStone[1] = new CSEquipHoleStone { HoleID = 2, StoneID = 3101 };
        }

        d.ExtraAttrData.ExtraAttrCount = (byte)(pos == 4 ? 3 : 2);
        // Critical is a fraction shown in percent: 0.03 is 3%.
        d.ExtraAttrData.ExtraAttrList[0] = new CSExtraAttrEntry { AttrID = 3, AddType = 1, AttrValue = 0.02f + (0.01f * pos) };
        d.ExtraAttrData.ExtraAttrList[1] = new CSExtraAttrEntry { AttrID = 1, AddType = 2, AttrValue = 0.05f };
        // The fourth piece's third attribute raises a combat move (ZhaoShiAttrConfig 101), shown by the move's name.
        if (pos == 4) d.ExtraAttrData.ExtraAttrList[2] = new CSExtraAttrEntry { ZhaoShiID = 101, AttrID = 2, AddType = 2, AttrValue = 0.1f };
        if (pos == 3)
        {
            d.HaveXiLianTmpData = 1;
            d.XiLianTmpExtraAttrData = new CSExtraAttrData { ExtraAttrCount = 1 };
            d.XiLianTmpExtraAttrData.ExtraAttrList[0] = new CSExtraAttrEntry { AttrID = 3, AddType = 1, AttrValue = 0.05f };
        }
    }
}

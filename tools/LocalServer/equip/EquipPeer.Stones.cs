using System;
using System.Collections.Generic;
using net;
using ResDef;

namespace LocalServer;

/// <summary>Stone inlay and removal, compounding goods and decomposing goods.</summary>
public sealed partial class EquipPeer
{
    /// <summary>The most stone holes a piece has.</summary>
    public const int Holes = 6;

    private static uint Held(List<CSItemData> stacks)
    {
        uint held = 0;
        foreach (CSItemData s in stacks) held = checked(held + s.StackCnt);
        return held;
    }

    // Takes a count from the stacks in their order (the caller checked they hold it).
    private static void TakeGoods(BagRows bag, Change c, List<CSItemData> stacks, uint count)
    {
        uint left = count;
        foreach (CSItemData s in stacks)
        {
            if (left == 0) break;
            uint take = Math.Min(left, s.StackCnt);
            s.StackCnt -= take;
            left -= take;
            bag.Put(s);
            c.Bag.Items.Add(s);
        }
    }

    private int GrantGoods(BagRows bag, Change c, uint itemId, uint count)
    {
        m_items.Grant(bag, c.Bag, (int)net.BootyItemType.BOOTY_ITEM_TYPE_GOODS, itemId, count);
        return bag.BagCount > ItemPeer.BagLimit ? PeerResults.BagFull : 0;
    }

    // The index of a hole's stone among the piece's valid entries, or -1; the last entry of a hole id counts.
    private static int StoneAt(CSEquipDetail d, uint holeId)
    {
        int found = -1;
        for (int i = 0; i < Math.Clamp(d.StoneCnt, 0, d.EquipHoleStone.Length); i++)
        {
            if (d.EquipHoleStone[i] is { } e && e.HoleID == holeId) found = i;
        }

        return found;
    }

    // A stone of the hole's type from the bag goes into an open, empty hole.
    private int Inlay(BagRows bag, Change c, CSEquipInlayReq req, CSEquipInlayRes res)
    {
        res.ItemGID = req.ItemGID;
        res.InlayStoneGID = req.StoneGID;
        if (Piece(bag, req.ItemGID) is not { } piece || piece.Item.Detail.EquipDetail is not { } d || Rules.Equip(piece.Item.ItemID) is not { } row)
        {
            return PeerResults.EquipNotFound;
        }

        if (req.HoleID is < 1 or > Holes || row.OpenHoleList[req.HoleID - 1] is not { StoneType: not 0 } hole || d.Level < hole.OpenLevel)
        {
            return PeerResults.HoleClosed;
        }

        if (bag.BagItem(req.StoneGID) is not { ItemType: (byte)ItemType.ITEM_GOODS, StackCnt: > 0 } stone || Rules.Stone(stone.ItemID) is not { } stoneRow)
        {
            return PeerResults.ItemNotInBag;
        }

        if (stoneRow.Type != hole.StoneType)
        {
            return PeerResults.WrongStone;
        }

        if (StoneAt(d, req.HoleID) >= 0)
        {
            return PeerResults.HoleTaken;
        }

        if (d.StoneCnt >= d.EquipHoleStone.Length)
        {
            return PeerResults.HoleTaken;
        }

        stone.StackCnt--;
        bag.Put(stone);
        c.Bag.Items.Add(stone);
        d.EquipHoleStone[d.StoneCnt++] = new CSEquipHoleStone { HoleID = (byte)req.HoleID, StoneID = stone.ItemID };
        Keep(bag, c, piece.Item, piece.Slot);
        return 0;
    }

    // The hole's stone goes back to the bag; the request carries the hole in its low 8 bits.
    private int RemoveStone(BagRows bag, Change c, CSEquipRemoveStoneReq req, CSEquipRemoveStoneRes res)
    {
        res.ItemGID = req.ItemGID;
        if (Piece(bag, req.ItemGID) is not { } piece || piece.Item.Detail.EquipDetail is not { } d)
        {
            return PeerResults.EquipNotFound;
        }

        int at = StoneAt(d, req.EquipHoleID);
        if (at < 0)
        {
            return PeerResults.HoleEmpty;
        }

        uint stoneId = d.EquipHoleStone[at].StoneID;
        int count = Math.Clamp(d.StoneCnt, 0, d.EquipHoleStone.Length);
        for (int i = at; i < count - 1; i++) d.EquipHoleStone[i] = d.EquipHoleStone[i + 1];
        d.EquipHoleStone[count - 1] = new CSEquipHoleStone();
        d.StoneCnt = count - 1;
        Keep(bag, c, piece.Item, piece.Slot);
        return GrantGoods(bag, c, stoneId, 1);
    }

    // Each result takes the row's source count of its goods.
    private int Compose(BagRows bag, Change c, CSItemComposeReq req, CSItemComposeRes res)
    {
        if (req.ItemCnt <= 0)
        {
            return PeerResults.ItemCountWrong;
        }

        if (Rules.Compose(req.ItemID) is not { } row || m_items.Rules.Goods(req.ItemID) is not { CanCompose: 1 })
        {
            return PeerResults.ItemNotUsable;
        }

        uint need = checked((uint)Math.Max(1, row.SrcItemCount) * (uint)req.ItemCnt);
        List<CSItemData> stacks = bag.GoodsOf(req.ItemID);
        if (Held(stacks) < need)
        {
            return PeerResults.EquipCannotPay;
        }

        TakeGoods(bag, c, stacks, need);
        res.SuccCnt = req.ItemCnt;
        return GrantGoods(bag, c, row.DstItemID, (uint)req.ItemCnt);
    }

    // Goods decompose into their row's currency, so many per unit (the wallet push carries it; the reply lists nothing).
    private int DecomposeGoods(BagRows bag, Change c, CSItemDecomposeReq req)
    {
        if (bag.BagItem(unchecked((uint)req.ItemGID)) is not { ItemType: (byte)ItemType.ITEM_GOODS } item)
        {
            return PeerResults.ItemNotInBag;
        }

        if (req.StackCnt <= 0 || (uint)req.StackCnt > item.StackCnt)
        {
            return PeerResults.ItemCountWrong;
        }

        if (m_items.Rules.Goods(item.ItemID) is not { DecomposeMoneyType: not 0 } goods)
        {
            return PeerResults.ItemNotUsable;
        }

        uint amount = checked(goods.DecomposeMoneyCnt * (uint)req.StackCnt);
        item.StackCnt -= (uint)req.StackCnt;
        bag.Put(item);
        c.Bag.Items.Add(item);
        c.Bag.Wallet = Gain(c.Bag.Wallet, (int)goods.DecomposeMoneyType, amount);
        return 0;
    }
}

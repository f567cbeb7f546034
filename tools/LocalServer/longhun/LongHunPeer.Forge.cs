/*
 * Carries out the forge side of the dragon-soul requests, each method being the body that Handle
 * runs on an Op inside one transaction. A request method names the piece in the reply, loads it
 * with Find, checks the rules, takes the cost, alters the unpacked record and hands it to Keep.
 * Without Keep the alteration is neither stored nor pushed. A non-zero return makes Handle throw
 * and roll back, so a refusal may still follow a payment. ReRoll and DealReRoll form a pair: the
 * first leaves a pending result in the piece, and the second settles it.
 */
using System;
using System.Collections.Generic;
using net;
using ResDef;

namespace LocalServer;

/// <summary>The forge's requests: re-forging, re-rolling, star raises, stones and engraving.</summary>
public sealed partial class LongHunPeer
{
    // The next prefix step, paid by the current step's re-forge row; LongShi spent is kept for the decomposition.
    private int Reforge(Op op, uint gid, CSLongHunEquipReforgeRes res)
    {
        // Set before the lookup, so a refused reply names the piece too.
        res.ItemGID = gid;
        if (Find(op, gid) is not { } found) return PeerResults.EquipNotFound;
        CSLongHunItemEntry piece = found.Piece;
        (int q, int p) = LongHunRules.NextStep(piece.Quality, piece.Prefix);
        // Checked before payment: a step without a prefix row is the end of the track, and the
        // quality has to fit the byte it is stored in.
        if (Rules.Prefix(q, p) is null || q > byte.MaxValue) return PeerResults.EquipAtMax;
        LongHunEquipReforgeConfig? row = Rules.Reforge((uint)(Rules.Equip(piece.ItemID)?.PinJie ?? 0), piece.Quality, piece.Prefix);
        // Without a row the cost is 0, which Pay accepts for whatever currency it is given.
        int cost = row?.MoneyNum ?? 0;
        if (!Pay(op, row?.MoneyType ?? (int)CurrencyType.CURRENCY_LONGSHI, cost)) return PeerResults.EquipCannotPay;
        // An overflow of this running total throws, and Handle answers it as a refusal with the
        // payment rolled back.
        if ((CurrencyType)(row?.MoneyType ?? 0) == CurrencyType.CURRENCY_LONGSHI) piece.ReforgeUseQiHun = checked(piece.ReforgeUseQiHun + Math.Max(0, cost));
        piece.Quality = (byte)q;
        piece.Prefix = (byte)p;
        Keep(op, piece, found.Slot);
        return 0;
    }

    // A draw from the library held as the pending result until it is kept or dropped.
    private int ReRoll(Op op, uint gid, CSLongHunEquipXilianRes res)
    {
        res.ItemGID = gid;
        if (Find(op, gid) is not { } found) return PeerResults.EquipNotFound;
        CSLongHunItemEntry piece = found.Piece;
        if (piece.Quality <= 1) return PeerResults.EquipQualityTooLow;
        LongHunEquipReforgeConfig? row = Rules.Reforge((uint)(Rules.Equip(piece.ItemID)?.PinJie ?? 0), piece.Quality, piece.Prefix);
        if (!Pay(op, row?.XiLianMoneyType ?? (int)CurrencyType.CURRENCY_GOLD, row?.XiLianMoneyNum ?? 0)) return PeerResults.EquipCannotPay;
        // Between one and four attributes are drawn: a row that says 0 gives one, a row that says
        // 6 gives four, and no row gives one.
        int count = Math.Clamp(Rules.Prefix(piece.Quality, piece.Prefix)?.ExtraAttrNum ?? 1, 1, 4);
        var drawn = new CSExtraAttrData { ExtraAttrCount = (byte)count };
        for (int i = 0; i < count; i++)
        {
            (byte attr, int min, int max) = LongHunRules.ReRollLibrary[Draw(op.RoleId) % LongHunRules.ReRollLibrary.Length];
            // Both ends of the range can come up: with min 10 and max 19 a draw of 4567 gives 10 +
            // 4567 % 10 = 17. Each attribute uses two draws, first the library entry and then the
            // value, and the same entry may come up twice.
            drawn.ExtraAttrList[i] = new CSExtraAttrEntry { AttrID = attr, AddType = 1, AttrValue = min + (Draw(op.RoleId) % (max - min + 1)) };
        }

        // The live ExtraAttrData stays as it is until DealReRoll. A further re-roll overwrites a
        // pending result that was not settled.
        piece.HaveXiLianTmpData = 1;
        piece.XiLianTmpExtraAttrData = drawn;
        Keep(op, piece, found.Slot);
        return 0;
    }

    private int DealReRoll(Op op, CSDealLongHunXilianResultReq req, CSDealLongHunXilianResultRes res)
    {
        res.ItemGID = req.ItemGID;
        if (Find(op, req.ItemGID) is not { } found) return PeerResults.EquipNotFound;
        CSLongHunItemEntry piece = found.Piece;
        if (piece.HaveXiLianTmpData != 1) return PeerResults.NoReRollHeld;
        if (req.Agree != 0) piece.ExtraAttrData = piece.XiLianTmpExtraAttrData;
        piece.HaveXiLianTmpData = 0;
        // A new object, not a cleared one: after an agreement ExtraAttrData refers to the same
        // instance, and clearing it would wipe the attributes just kept.
        piece.XiLianTmpExtraAttrData = new CSExtraAttrData();
        Keep(op, piece, found.Slot);
        return 0;
    }

    // One attempt (or, automatic, attempts until a star or the cost runs out) on the next star's row.
    private int UpStar(Op op, CSLongHunEquipUpStarLvReq req, CSLongHunEquipUpStarLvRes res)
    {
        res.ItemGID = req.ItemGID;
        // A piece in the bag is refused, because the slot of a worn piece is also the position its
        // star rows are looked up by.
        if (Find(op, req.ItemGID) is not { Slot: > 0 } found) return PeerResults.EquipNotFound;
        CSLongHunItemEntry piece = found.Piece;
        res.OldStarLv = piece.StarLv;
        uint pos = (uint)found.Slot;
        int done = 0;
        int refusal = 0;
        while (done < (req.IsAuto != 0 ? AutoSteps : 1))
        {
            if (Rules.Star(pos, piece.StarLv + 1) is not { } next) { refusal = PeerResults.EquipAtMax; break; }
            if (LevelOf(op.Rows, op.RoleId) < next.MinLongHunLv) { refusal = PeerResults.EquipLevelTooLow; break; }
            LongHunEquipUpStarCostItemCfg? material = Array.Find(next.LongHunEquipUpStarCostList, m => m is not null && m.ItemID != 0 && m.ItemID == req.UseItemID);
            if (material is null) { refusal = PeerResults.EquipWrongMaterial; break; }
            // Tested before the payment, since the result of Take below is not looked at.
            if (Held(op, material.ItemID) < material.ItemCnt) { refusal = PeerResults.EquipCannotPay; break; }
            PeerWallet before = op.Change.Wallet;
            if (!Pay(op, (int)next.CostMoneyType, next.CostMoneyCnt)) { refusal = PeerResults.EquipCannotPay; op.Change.Wallet = before; break; }
            Take(op, material.ItemID, material.ItemCnt);
            done++;
            // With a full value of 100, a wish value of 95 and a material worth 5, the raise is
            // certain and no draw is used up.
            bool sure = next.FullWishVal > 0 && piece.WishVal + material.WishVal >= next.FullWishVal;
            // Draws run from 0 to 9999, so a rate of 2500 succeeds one time in four.
            if (sure || Draw(op.RoleId) < material.SuccRate)
            {
                piece.StarLv++;
                piece.WishVal = 0;
                break;
            }

            // Reached only while the sum is below a positive full value: 40 plus 10 of 100 is
            // stored as 50. With a full value of 0 the wishes add up but never make a raise
            // certain.
            piece.WishVal = next.FullWishVal > 0 ? Math.Min(next.FullWishVal - 1, piece.WishVal + material.WishVal) : piece.WishVal + material.WishVal;
        }

        // Failed attempts still count as done, so their cost and wish value are stored. A refusal
        // met after the first attempt only ends the loop.
        if (done == 0) return refusal;
        Keep(op, piece, found.Slot);
        return 0;
    }

    /// <summary>
    /// Gives the index in the packed stone list, not the hole number, or -1 when the hole is empty.
    /// The smaller of count and array length keeps a stored count from running past the array.
    /// </summary>
    private static int HoleStone(CSLongHunItemEntry piece, uint hole)
    {
        for (int i = Math.Min(piece.StoneCnt, piece.EquipHoleStone.Length) - 1; i >= 0; i--)
        {
            if (piece.EquipHoleStone[i] is { } s && s.HoleID == hole) return i;
        }

        return -1;
    }

    // A stone from the bag into an open hole of its type.
    private int Inlay(Op op, CSLongHunEquipInlayReq req, CSLongHunEquipInlayRes res)
    {
        res.ItemGID = req.ItemGID;
        if (Find(op, req.ItemGID) is not { } found || Rules.Equip(found.Piece.ItemID) is not { } row) return PeerResults.EquipNotFound;
        CSLongHunItemEntry piece = found.Piece;
        // Holes are numbered from 1 and the list from 0, so hole 3 reads entry 2. The level
        // compared is the dragon-soul level, not the role's.
        if (req.HoleID is < 1 or > 6 || row.OpenHoleList[req.HoleID - 1] is not { StoneType: not 0 } hole || LevelOf(op.Rows, op.RoleId) < hole.OpenLevel) return PeerResults.HoleClosed;
        if (HoleStone(piece, req.HoleID) >= 0) return PeerResults.HoleTaken;
        if (op.Bag.BagItem(req.StoneGID) is not { StackCnt: > 0 } stack || Rules.Stone(stack.ItemID) is not { } stone || stone.Type != hole.StoneType) return PeerResults.WrongStone;
        if (piece.StoneCnt >= piece.EquipHoleStone.Length) return PeerResults.HoleTaken;
        stack.StackCnt--;
        op.Bag.Put(stack);
        op.Change.Items.Add(stack);
        // Stones are appended in the order they are set, whatever their hole, so the first
        // StoneCnt entries are the filled ones.
        piece.EquipHoleStone[piece.StoneCnt++] = new CSLongHunEquipHoleStone { HoleID = (byte)req.HoleID, StoneID = stack.ItemID };
        res.InlayStoneGID = req.StoneGID;
        Keep(op, piece, found.Slot);
        return 0;
    }

    // The stone of a hole back to the bag.
    private int RemoveStone(Op op, CSLongHunEquipRemoveStoneReq req, CSLongHunEquipRemoveStoneRes res)
    {
        res.ItemGID = req.ItemGID;
        if (Find(op, req.ItemGID) is not { } found) return PeerResults.EquipNotFound;
        CSLongHunItemEntry piece = found.Piece;
        int at = HoleStone(piece, req.EquipHoleID);
        if (at < 0) return PeerResults.HoleEmpty;
        uint stoneId = piece.EquipHoleStone[at]!.StoneID;
        var kept = new List<CSLongHunEquipHoleStone>();
        for (int i = 0; i < piece.StoneCnt; i++)
        {
            if (piece.EquipHoleStone[i] is { } s && s.HoleID != req.EquipHoleID) kept.Add(s);
        }

        // The list is rebuilt without a gap: holes 1, 3 and 5 less hole 3 become 1 and 5 with a
        // count of 2. A gap would break the scans and the append that rely on StoneCnt.
        Array.Clear(piece.EquipHoleStone);
        kept.CopyTo(piece.EquipHoleStone);
        piece.StoneCnt = kept.Count;
        m_items.Grant(op.Bag, op.Change, (int)net.BootyItemType.BOOTY_ITEM_TYPE_GOODS, stoneId, 1);
        // Judged on the bag as it stands after the grant; a refusal here undoes both the grant and
        // the emptied hole.
        if (op.Bag.BagCount > ItemPeer.BagLimit) return PeerResults.BagFull;
        Keep(op, piece, found.Slot);
        return 0;
    }

    // The engraving material is spent and one of the suit's types is drawn.
    private int Engrave(Op op, uint gid, CSLongHunEquipMingKeRes res)
    {
        res.ItemGID = gid;
        if (Find(op, gid) is not { } found || Rules.Equip(found.Piece.ItemID) is not { MingKeSuitID: not 0 } row) return PeerResults.EquipNotFound;
        IReadOnlyList<LongHunEquipMingKeSuitCfg> types = Rules.SuitTypes((uint)row.MingKeSuitID);
        // An empty list is refused before the material is spent, and the remainder below would
        // otherwise divide by zero.
        if (types.Count == 0 || Rules.MingKe((uint)row.MingKeSuitID) is not { } cost) return PeerResults.EquipNotFound;
        if (!Take(op, cost.ActiveItemID, cost.ActiveItemCnt)) return PeerResults.EquipCannotPay;
        // With three types a draw of 4567 picks index 1. The earlier engraving is overwritten and
        // may be drawn again.
        found.Piece.MingKeSuitType = (int)types[Draw(op.RoleId) % types.Count].MingKeSuitType;
        Keep(op, found.Piece, found.Slot);
        return 0;
    }
}

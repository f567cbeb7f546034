using System;
using net;
using ResDef;

namespace LocalServer;

/// <summary>Re-rolling a piece's extra attributes and infusing it.</summary>
public sealed partial class EquipPeer
{
    // A re-roll keeps each attribute and its kind and draws a new value between half and one and a half times the
    // current one; the roll waits beside the current set until the player keeps or discards it.
    private int ReRoll(BagRows bag, Change c, uint gid, CSEquipXilianRes res)
    {
        res.ItemGID = gid;
        if (Piece(bag, gid) is not { } piece || piece.Item.Detail.EquipDetail is not { } d || Rules.Equip(piece.Item.ItemID) is not { } row)
        {
            return PeerResults.EquipNotFound;
        }

        if (d.Quality < 2)
        {
            return PeerResults.EquipQualityTooLow;
        }

        EquipReforgeConfig? cost = Rules.Reforge((uint)row.PinJie, d.Quality, d.Prefix);
        PeerWallet w = c.Bag.Wallet;
        if (Pay(ref w, cost?.XiLianMoneyType ?? (int)CurrencyType.CURRENCY_GOLD, cost?.XiLianMoneyNum ?? 0) != 0)
        {
            return PeerResults.EquipCannotPay;
        }

        CSExtraAttrData current = d.ExtraAttrData;
        var roll = new CSExtraAttrData { ExtraAttrCount = current.ExtraAttrCount };
        lock (m_randomGate)
        {
            for (int i = 0; i < Math.Min(current.ExtraAttrCount, current.ExtraAttrList.Length); i++)
            {
                CSExtraAttrEntry e = current.ExtraAttrList[i];
                float factor = 0.5f + (float)m_random.NextDouble();
                // A flat amount rolls to a whole number; a fraction (a percent attribute or kind) to three places.
                bool whole = e.AddType == 1 && !Rules.IsPercentAttr(e.AttrID);
                float value = whole ? MathF.Max(1f, MathF.Round(e.AttrValue * factor)) : MathF.Round(e.AttrValue * factor, 3);
                roll.ExtraAttrList[i] = new CSExtraAttrEntry { ZhaoShiID = e.ZhaoShiID, AttrID = e.AttrID, AddType = e.AddType, AttrValue = value };
            }
        }

        d.HaveXiLianTmpData = 1;
        d.XiLianTmpExtraAttrData = roll;
        c.Bag.Wallet = w;
        Keep(bag, c, piece.Item, piece.Slot);
        return 0;
    }

    // Agree 1 makes the held roll the piece's set; 0 drops it.
    private int DealReRoll(BagRows bag, Change c, CSDealXilianResultReq req, CSDealXilianResultRes res)
    {
        res.ItemGID = req.ItemGID;
        if (Piece(bag, req.ItemGID) is not { } piece || piece.Item.Detail.EquipDetail is not { } d)
        {
            return PeerResults.EquipNotFound;
        }

        if (d.HaveXiLianTmpData == 0)
        {
            return PeerResults.NoReRollHeld;
        }

        if (req.Agree != 0)
        {
            d.ExtraAttrData = d.XiLianTmpExtraAttrData;
        }

        d.HaveXiLianTmpData = 0;
        d.XiLianTmpExtraAttrData = new CSExtraAttrData();
        Keep(bag, c, piece.Item, piece.Slot);
        return 0;
    }

    // Epic first, then legend: each needs its least quality and the materials of the piece's grade and slot.
    private int Infuse(BagRows bag, Change c, uint gid, CSEquipInfuseSoulRes res)
    {
        res.ItemGID = gid;
        if (Piece(bag, gid) is not { } piece || piece.Item.Detail.EquipDetail is not { } d || Rules.Equip(piece.Item.ItemID) is not { } row)
        {
            return PeerResults.EquipNotFound;
        }

        uint kind = (uint)d.InfuseSoulType + 1;
        if (kind > (uint)net.EquipInfuseSoulType.EQUIP_INFUSE_SOUL_TYPE_LEGEND)
        {
            return PeerResults.EquipAtMax;
        }

        if (Rules.Infusion((uint)row.PinJie, row.Type) is not { } infusion || (uint)Math.Max(0, d.Quality) < Rules.InfusionQuality(kind))
        {
            return PeerResults.InfusionRefused;
        }

        InfuseSoulItemCfg[] materials = kind == 1 ? infusion.EpicInfuseSoulList : infusion.LegendInfuseSoulList;
        foreach (InfuseSoulItemCfg m in materials)
        {
            if (m is not null && m.ItemID != 0 && Held(bag.GoodsOf(m.ItemID)) < m.ItemCnt)
            {
                return PeerResults.EquipCannotPay;
            }
        }

        foreach (InfuseSoulItemCfg m in materials)
        {
            if (m is not null && m.ItemID != 0) TakeGoods(bag, c, bag.GoodsOf(m.ItemID), m.ItemCnt);
        }

        d.InfuseSoulType = (byte)kind;
        Keep(bag, c, piece.Item, piece.Slot);
        return 0;
    }
}

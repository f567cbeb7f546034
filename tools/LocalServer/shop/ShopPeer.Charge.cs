using System;
using System.Collections.Generic;
using net;
using ResDef;
using BootyItemType = ResDef.BootyItemType;

namespace LocalServer;

/// <summary>The real-money road on the server's side: the check, the order, and the one completion of an order's payment.</summary>
public sealed partial class ShopPeer
{
    /// <summary>The refusal of a goods a role may not buy now (unknown, or its daily or lifetime limit spent), 0 when it may.</summary>
    public int CheckCharge(ulong roleId, uint goodsId)
    {
        if (Catalogue.Find(goodsId) is not CatalogueGoods goods) return PeerResults.GoodsNotOnSale;
        ChargeRow? record = Charge(roleId, goodsId);
        if (record is ChargeRow r && ((goods.DailyLimitNum != 0 && r.TodayBuyNum >= goods.DailyLimitNum) || (goods.HisLimitNum != 0 && r.BuyNum >= goods.HisLimitNum)))
        {
            return PeerResults.ShopLimitReached;
        }

        return 0;
    }

    private ChargeRow? Charge(ulong roleId, uint goodsId)
    {
        foreach (ChargeRow row in Store.Read(rows => Store.Charges(rows, roleId, m_login.Today())))
        {
            if (row.GoodId == goodsId) return row;
        }

        return null;
    }

    private void OnChargeCheck(PeerSession session, CSPkg request)
    {
        ulong roleId = m_login.RoleOf(session);
        uint goodsId = request.Body.ChargeCheckReq!.GoodId;
        CSPkg reply = session.NewReply(request, CSChargeCheckRes.CmdId);
        reply.Body.ChargeCheckRes!.GoodId = goodsId;
        reply.Body.ChargeCheckRes.Result.Ret = roleId == 0 ? PeerResults.NotLoggedIn : CheckCharge(roleId, goodsId);
        session.Send(reply);
    }

    /// <summary>Opens an order of a role for a goods; null when the role or the goods is unknown or the goods may not be bought.</summary>
    public string? CreateOrder(ulong roleId, uint goodsId)
    {
        if (m_login.Store.GetRoleById(roleId) is null || CheckCharge(roleId, goodsId) != 0) return null;
        string orderId = "LO" + Guid.NewGuid().ToString("N")[..16].ToUpperInvariant();
        Store.Database.Change(rows => Store.AddOrder(rows, orderId, roleId, goodsId, Now()));
        return orderId;
    }

    /// <summary>What completing an order's payment came to.</summary>
    public enum PayOutcome
    {
        Paid,
        UnknownOrder,
        AlreadyPaid,
        NotAllowed,
    }

    /// <summary>
    /// Completes an open order once, as the publisher's payment would: the goods' grant (type 1 its diamonds, more the first
    /// time; type 3 its privilege; type 5 the offer bought; every type its contents) and the charge record in one change,
    /// then 2021, 4309 and 4304 to the role when it is online.
    /// </summary>
    public PayOutcome CompletePayment(string orderId)
    {
        if (!Options.Development) return PayOutcome.NotAllowed;
        PeerSession? session = null;
        CatalogueGoods? paid = null;
        int addDiamond = 0, addExtra = 0;
        ulong roleId = 0;
        PayOutcome outcome = Store.Change(rows =>
        {
            if (Store.Order(rows, orderId) is not OrderRow order) return PayOutcome.UnknownOrder;
            if (order.State != 0 || !Store.Pay(rows, orderId)) return PayOutcome.AlreadyPaid;
            if (Catalogue.Find(order.GoodId) is not CatalogueGoods goods) return PayOutcome.UnknownOrder;
            roleId = order.RoleId;
            session = m_login.SessionOf(roleId);
            bool first = Charge(order.RoleId, goods.GoodsID) is not ChargeRow r || r.BuyNum == 0;
            CSBootyAwardList grant = Rules.BootyList(goods.BootyID);
            if (goods.GoodType == 1)
            {
                addDiamond = goods.Param1;
                addExtra = first ? goods.Param2 : 0;
                AddLine(grant, (int)BootyItemType.BOOTY_ITEM_TYPE_DIAMOND, 0, addDiamond + addExtra);
            }

            // A grant the bag cannot take still completes the payment: the money is spent.
            m_ledger.Settle(session, order.RoleId, [], grant);
            if (goods.GoodType == 3 && goods.Param1 is > 0 and < 256) Store.SetPrivilege(rows, order.RoleId, (byte)goods.Param1, (uint)Math.Max(0, goods.Param2));
            Store.AddCharge(rows, order.RoleId, goods.GoodsID, goods.GoodType, m_login.Today(), Now(), goods.Price);
            paid = goods;
            return PayOutcome.Paid;
        });
        if (outcome != PayOutcome.Paid || paid is null) return outcome;
        GoodsPaid?.Invoke(session, roleId, paid);
        if (paid.GoodType == 5)
        {
            foreach (CSTargetGiftEntry offer in m_targetGifts.Entries(roleId))
            {
                if (offer.GoodID == paid.GoodsID) m_targetGifts.Buy(session, roleId, offer.Type);
            }
        }

        if (session is null) return outcome;
        if (paid.GoodType == 3) PushPrivileges(session, roleId);
        CSPkg push = session.NewPackage(CSNotifyChargeSucc.CmdId);
        CSNotifyChargeSucc succ = push.Body.NotifyChargeSucc!;
        succ.GoodID = paid.GoodsID;
        succ.OrderID = orderId;
        succ.AddDiamond = addDiamond;
        succ.AddExtraDiamond = addExtra;
        succ.Money = paid.Price;
        succ.GoodName = paid.Name;
        succ.CurrencyType = "CNY";
        session.Send(push);
        PushChargeData(session, roleId);
        return outcome;
    }

    private static void AddLine(CSBootyAwardList list, int kind, int itemId, int count)
    {
        if (count <= 0 || list.AwardItemCnt >= list.AwardItem.Length) return;
        list.AwardItem[list.AwardItemCnt++] = new CSBootyAwardItem { AwardItemType = kind, AwardItemID = itemId, AwardItemCnt = count };
    }

    /// <summary>A completed payment, after its change: the features that own the goods' type grant what it opens.</summary>
    public event Action<PeerSession?, ulong, CatalogueGoods>? GoodsPaid;

    /// <summary>The role's charge record (4304): the total charged and each goods' purchases.</summary>
    public void PushChargeData(PeerSession session, ulong roleId)
    {
        CSPkg push = session.NewPackage(CSChargeDataRes.CmdId);
        CSChargeDataRes data = push.Body.ChargeDataRes!;
        long total = 0;
        foreach (ChargeRow row in Store.Read(rows => Store.Charges(rows, roleId, m_login.Today())))
        {
            total += row.Paid;
            if (data.DataNum >= data.ChargeData.Length) continue;
            data.ChargeData[data.DataNum++] = new CSChargeDataEntry
            {
                GoodID = (int)row.GoodId, GoodType = row.GoodType, BuyNum = row.BuyNum, TodayBuyNum = row.TodayBuyNum, LastBuyTime = (int)row.LastBuyTime,
            };
        }

        data.Rmb = (int)Math.Min(int.MaxValue, total);
        session.Send(push);
    }

    /// <summary>The role's value of one privilege, null when the role does not hold it.</summary>
    public uint? Privilege(ulong roleId, byte type)
    {
        foreach ((byte t, uint val) in Store.Read(rows => Store.Privileges(rows, roleId)))
        {
            if (t == type) return val;
        }

        return null;
    }

    /// <summary>The role's whole privilege set (2032).</summary>
    public void PushPrivileges(PeerSession session, ulong roleId)
    {
        CSPkg push = session.NewPackage(CSNotifyPrivilegeData.CmdId);
        CSNotifyPrivilegeData data = push.Body.NotifyPrivilegeData!;
        foreach ((byte type, uint val) in Store.Read(rows => Store.Privileges(rows, roleId)))
        {
            if (data.PrivilegeCnt >= data.PrivilegeList.Length) break;
            data.PrivilegeList[data.PrivilegeCnt++] = new CSPrivilegeEntry { PrivilegeType = type, Val = val };
        }

        session.Send(push);
    }
}

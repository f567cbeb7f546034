using System;
using System.Collections.Generic;
using net;
using ResDef;
using BootyItemType = ResDef.BootyItemType;

namespace LocalServer;

/// <summary>Goods another peer keeps in an exchange shop: the reward kind of the goods it takes, which items it takes and its grant (session, role, item, count).</summary>
public readonly record struct ExchangeKeeper(int Kind, Func<uint, bool> Takes, Action<PeerSession, ulong, uint, uint> Grant);

/// <summary>A currency another peer keeps, paid in an exchange shop: what a role holds and the payment (session, role, count), which pushes the new amount.</summary>
public readonly record struct ExchangePurse(Func<ulong, uint> Held, Action<PeerSession, ulong, uint> Pay);

/// <summary>The exchange shops (sect, cards …): their pool rows with the role's bought counts, purchases and paid refreshes.</summary>
public sealed partial class ShopPeer
{
    // Exchange shops keep their bought counts and refreshes apart from the currency shops.
    private const int ExchangeKey = 1000;
    private const int DaySeconds = 86_400;

    /// <summary>
    /// Goods another peer keeps, by exchange shop type: the reward kind of the goods it takes and its grant (after the
    /// price is paid, before the reply); goods it does not take are goods as in any shop.
    /// </summary>
    public IReadOnlyDictionary<byte, ExchangeKeeper> ExchangeKeepers { get; }

    /// <summary>Currencies another peer keeps, by currency type: held there, and paid there once the goods are granted.</summary>
    public IReadOnlyDictionary<int, ExchangePurse> ExchangePurses { get; }

    private void OnQueryExchange(PeerSession session, CSPkg request)
    {
        ulong roleId = m_login.RoleOf(session);
        byte type = request.Body.QueryExchangeShopReq!.Type;
        if (roleId == 0) return;
        Store.Change(rows => TurnDay(rows, roleId, type));
        CSPkg reply = session.NewReply(request, CSQueryExchangeShopRes.CmdId);
        FillExchange(reply.Body.QueryExchangeShopRes!, roleId, type);
        session.Send(reply);
    }

    private void FillExchange(CSQueryExchangeShopRes res, ulong roleId, byte type)
    {
        res.Type = type;
        res.RefreshTime = Refreshable(type) ? DaySeconds - (int)(Now() % DaySeconds) : 0;
        Store.Read(rows =>
        {
            res.ExchangeShopData.RefreshCount = Store.RefreshCount(rows, roleId, ExchangeKey + type);
            CSExchangeShopAllItemData all = res.ExchangeShopData.AllItemData;
            foreach (ExchangeRow row in Rules.Exchange)
            {
                if (row.ShopType != type || all.ExchangeShopItemCnt >= all.ExchangeShopItemData.Length) continue;
                all.ExchangeShopItemData[all.ExchangeShopItemCnt++] = new CSExchangeShopItemData
                {
                    ExchangeShopItemNO = row.ShopItemNO, ItemID = row.ItemID, ItemCnt = row.ItemCount, CurrencyType = (byte)row.CurrencyType,
                    CurrencyCount = row.CurrencyCount, BuyCnt = (uint)Store.Bought(rows, roleId, ExchangeKey + type, row.ShopItemNO), BuyLimitCnt = row.BuyLimitCnt,
                };
            }

            return 0;
        });
    }

    private void PushExchange(PeerSession session, ulong roleId, byte type)
    {
        CSPkg push = session.NewPackage(CSQueryExchangeShopRes.CmdId);
        FillExchange(push.Body.QueryExchangeShopRes!, roleId, type);
        session.Send(push);
    }

    private void OnExchangeBuy(PeerSession session, CSPkg request)
    {
        ulong roleId = m_login.RoleOf(session);
        CSExchangeShopBuyReq req = request.Body.ExchangeShopBuyReq!;
        CSPkg reply = session.NewReply(request, CSExchangeShopBuyRes.CmdId);
        CSExchangeShopBuyRes res = reply.Body.ExchangeShopBuyRes!;
        ExchangeRow? found = ShopRules.First(Rules.Exchange, r => r.ShopItemNO == req.ExchangeShopItemNO && r.ShopType == req.Type);
        res.Result.Ret = roleId == 0 ? PeerResults.NotLoggedIn : found is not ExchangeRow row ? PeerResults.GoodsNotOnSale : Store.Change(rows =>
        {
            TurnDay(rows, roleId, req.Type);
            int key = ExchangeKey + req.Type;
            if (row.BuyLimitCnt != 0 && Store.Bought(rows, roleId, key, row.ShopItemNO) >= row.BuyLimitCnt) return PeerResults.ShopLimitReached;
            bool kept = ExchangeKeepers.TryGetValue(req.Type, out var keeper) && keeper.Takes(row.ItemID);
            CSBootyAwardList gain = Gains(kept ? keeper.Kind : (int)BootyItemType.BOOTY_ITEM_TYPE_GOODS, row.ItemID, row.ItemCount);
            bool elsewhere = ExchangePurses.TryGetValue(row.CurrencyType, out var purse);
            if (elsewhere && purse.Held(roleId) < row.CurrencyCount) return PeerResults.CostNotHeld;
            LedgerLine[] costs = elsewhere ? [] : [ShopRules.CostOf(row.CurrencyType, row.CurrencyCount)];
            int code = m_ledger.Settle(session, roleId, costs, kept ? new CSBootyAwardList() : gain);
            if (code != 0) return code;
            Store.AddBought(rows, roleId, key, row.ShopItemNO, 1);
            res.BootyAwardList = gain;
            return 0;
        });
        if (res.Result.Ret == 0 && found is ExchangeRow paid && ExchangePurses.TryGetValue(paid.CurrencyType, out var p)) p.Pay(session, roleId, paid.CurrencyCount);
        if (res.Result.Ret == 0 && found is ExchangeRow bought && ExchangeKeepers.TryGetValue(req.Type, out var k) && k.Takes(bought.ItemID)) k.Grant(session, roleId, bought.ItemID, bought.ItemCount);
        if (res.Result.Ret == 0) PushExchange(session, roleId, req.Type);
        session.Send(reply);
    }

    private void OnExchangeRefresh(PeerSession session, CSPkg request)
    {
        ulong roleId = m_login.RoleOf(session);
        byte type = request.Body.ExchangeShopRefreshReq!.Type;
        CSPkg reply = session.NewReply(request, CSExchangeShopRefreshRes.CmdId);
        reply.Body.ExchangeShopRefreshRes!.Type = type;
        int code = roleId == 0 ? PeerResults.NotLoggedIn : Store.Change(rows =>
        {
            TurnDay(rows, roleId, type);
            int key = ExchangeKey + type;
            // The row keyed by the refreshes already made is the one the client shows as the next refresh's cost.
            uint count = Store.RefreshCount(rows, roleId, key);
            if (Rules.RefreshOf(type, count) is RefreshRow cost)
            {
                int paid = m_ledger.Settle(session, roleId, [ShopRules.CostOf(cost.CurrencyType, cost.CostCount)], new CSBootyAwardList());
                if (paid != 0) return paid;
            }

            Store.SetRefreshCount(rows, roleId, key, count + 1);
            Store.ClearBought(rows, roleId, key);
            return 0;
        });
        reply.Body.ExchangeShopRefreshRes.Result.Ret = code;
        if (code == 0) PushExchange(session, roleId, type);
        session.Send(reply);
    }

    /// <summary>A shop with a paid refresh also turns over free at each day's start.</summary>
    private bool Refreshable(byte type) => Rules.Refreshes.Exists(r => r.ShopType == type);

    /// <summary>On the first request of a new day a refreshable shop's goods start afresh, as after a paid refresh (its count kept).</summary>
    private int TurnDay(StoreRows rows, ulong roleId, byte type)
    {
        if (!Refreshable(type)) return 0;
        int key = ExchangeKey + type;
        long today = Now() / DaySeconds;
        // MEND: a clock moved back before the shop's day turned it over again, its limits open anew.
        if (Store.ShopDay(rows, roleId, key) >= today) return 0;
        Store.ClearBought(rows, roleId, key);
        Store.SetShopDay(rows, roleId, key, today);
        return 0;
    }
}

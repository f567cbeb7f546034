/*
 * Serves the currency shops, gold and stamina, and wires the whole shop peer into the login peer.
 * The constructor registers a handler per request and adds the shop's data to the role login. A
 * purchase handler finds the role from the session, checks the request against the tables, and
 * lets the role ledger take the cost and give the gain. Where a purchase is counted, the count is
 * written after the ledger accepts and within the same store change. Handlers then send any pushes
 * first and the reply last, so the client has the new state when the answer arrives.
 */
using System;
using System.Collections.Generic;
using net;
using ResDef;
using BootyItemType = ResDef.BootyItemType;

namespace LocalServer;

/// <summary>What the shop peer serves: its catalogue and lists, its tables, and whether payments may be simulated.</summary>
public sealed class ShopPeerOptions
{
    public ShopCatalogue Catalogue { get; set; } = new();

    public ShopRules Rules { get; set; } = new();

    /// <summary>The development switch: only with it does the pay service complete an order (it forges a purchase).</summary>
    public bool Development { get; set; }

    /// <summary>Orders one role may open a minute, far above what a player opens; past them an order is refused.</summary>
    public int OrdersPerMinute { get; set; } = 30;

    /// <summary>The monotonic clock the orders' minute is counted by, in milliseconds (tests step their own).</summary>
    public Func<long> OrderClock { get; set; } = static () => Environment.TickCount64;
}

/// <summary>
/// The shop: the goods catalogue (4307), the currency shops' lists (4314) and purchases (4302) within their limits at
/// the discounted price, the refreshable shop (4321, then 4315 and 4323), gold (4310, 4316), stamina (2022), the
/// treasure boxes (4300: free on their interval, by keys, else at the ladder's next step), the exchange shops
/// (11500-11505) and the real-money road's check (4305) and completion (the pay service: 2021, 4309, 4304). The box
/// purchases ride with every role login (2006), the charge record (4304) and the privileges (2032) follow it.
/// Each change is one transaction, pushed before its reply.
/// </summary>
public sealed partial class ShopPeer
{
    /// <summary>
    /// The one currency shop whose list depends on the role's refresh count. OnRefresh refuses any
    /// other type, and ShopItems and FindShopItem use a count of 0 for the rest.
    /// </summary>
    public const int RefreshShopType = 5;

    private readonly LoginPeer m_login;

    /// <summary>The peer's store, in which a payment runs as one request.</summary>
    internal PeerStore Database => m_login.Database;

    internal RefusalLog Refusals => m_login.Server.Refusals;
    /// <summary>
    /// Settles a list of costs and a gain in one call. A result of 0 means done; any other value is
    /// the refusal code, which handlers pass on as the reply's result.
    /// </summary>
    private readonly RoleLedger m_ledger;
    /// <summary>
    /// Holds the stamina that OnBuyStamina tops up.
    /// </summary>
    private readonly ProgressionPeer m_progression;
    /// <summary>
    /// Supplies the offers that a completed payment for goods of type 5 marks as bought.
    /// </summary>
    private readonly TargetGiftPeer m_targetGifts;

    /// <param name="exchangeKeepers">Goods other peers keep, by exchange shop type (see <see cref="ExchangeKeepers"/>).</param>
    /// <param name="exchangePurses">Currencies other peers keep, by currency type (see <see cref="ExchangePurses"/>).</param>
    public ShopPeer(LoginPeer login, RoleLedger ledger, ProgressionPeer progression, TargetGiftPeer targetGifts, ShopPeerOptions? options = null,
        IReadOnlyDictionary<byte, ExchangeKeeper>? exchangeKeepers = null, IReadOnlyDictionary<int, ExchangePurse>? exchangePurses = null)
    {
        m_login = login;
        // A missing dictionary becomes an empty one, so the exchange handlers can look up a shop
        // type or currency without a null test.
        ExchangeKeepers = exchangeKeepers ?? new Dictionary<byte, ExchangeKeeper>();
        ExchangePurses = exchangePurses ?? new Dictionary<int, ExchangePurse>();
        m_ledger = ledger;
        m_progression = progression;
        m_targetGifts = targetGifts;
        Options = options ?? new ShopPeerOptions();
        // Built on the login peer's database, so shop counts live in the same store as the roles.
        Store = new ShopStore(login.Database);
        login.Server.Handlers
            .Set(CSQueryGoodsInfoReq.CmdId, OnQueryGoods)
            .Set(CSGetShopItemReq.CmdId, OnGetShopItems)
            .Set(CSBuyShopItemReq.CmdId, OnBuyShopItem)
            .Set(CSShopRefreshItemReq.CmdId, OnRefresh)
            .Set(CSBuyBoxReq.CmdId, OnBuyBox)
            .Set(CSQuickBuyGoldReq.CmdId, OnQuickBuyGold)
            .Set(CSBuyGoldReq.CmdId, OnBuyGold)
            .Set(CSBuyStmaReq.CmdId, OnBuyStamina)
            .Set(CSChargeCheckReq.CmdId, OnChargeCheck)
            .Set(CSQueryExchangeShopReq.CmdId, OnQueryExchange)
            .Set(CSExchangeShopBuyReq.CmdId, OnExchangeBuy)
            .Set(CSExchangeShopRefreshReq.CmdId, OnExchangeRefresh);
        // The box list travels inside the login data itself, while the pushes below go out as
        // separate packages.
        login.RoleLoginParts.Add((roleId, data) =>
        {
            data.HaveBuyBoxData = 1;
            data.BuyBoxData = BoxData(roleId);
        });
        login.BaseDataParts.Add((roleId, data) => data.DailyBuyStmaCount = Store.Read(rows => Store.StaminaBuys(rows, roleId, m_login.Today())));
        // The shop's pushes end every role login, whatever feature attaches after it.
        login.RoleLoginEnding += (session, role) =>
        {
            PushChargeData(session, role.RoleId);
            PushPrivileges(session, role.RoleId);
            PushRefreshCost(session, role.RoleId, RefreshShopType);
        };
    }

    public ShopPeerOptions Options { get; }

    public ShopStore Store { get; }

    private ShopCatalogue Catalogue => Options.Catalogue;

    private ShopRules Rules => Options.Rules;

    /// <summary>
    /// Unix seconds from the server's configurable clock, not the system's, so box intervals and
    /// shop days follow whatever clock the server was given.
    /// </summary>
    private uint Now() => (uint)m_login.Server.Options.Clock().ToUnixTimeSeconds();

    /// <summary>
    /// An unknown role counts as level 1. Handlers may therefore ask for the level before they have
    /// checked that the session has a role.
    /// </summary>
    private uint LevelOf(ulong roleId) => m_login.Store.GetRoleById(roleId)?.Level ?? 1;

    private void OnQueryGoods(PeerSession session, CSPkg request)
    {
        CSPkg reply = session.NewReply(request, CSQueryGoodsInfoRes.CmdId);
        CSQueryGoodsInfoRes res = reply.Body.QueryGoodsInfoRes!;
        if (m_login.RoleOf(session) == 0)
        {
            res.Result.Ret = PeerResults.NotLoggedIn;
        }
        else
        {
            foreach (CatalogueGoods goods in Catalogue.Goods)
            {
                // The reply's list has a fixed length; goods past it are left out, in catalogue
                // order.
                if (res.GoodsCount >= res.GoodsList.Length) break;
                res.GoodsList[res.GoodsCount++] = ShopCatalogue.Entry(goods, Rules.BootyList(goods.BootyID));
            }
        }

        session.Send(reply);
    }

    private void OnGetShopItems(PeerSession session, CSPkg request)
    {
        ulong roleId = m_login.RoleOf(session);
        byte shopType = request.Body.GetShopItemReq!.ShopType;
        CSPkg reply = session.NewReply(request, CSGetShopItemRes.CmdId);
        if (roleId == 0) reply.Body.GetShopItemRes!.Result.Ret = PeerResults.NotLoggedIn;
        else FillShopItems(reply.Body.GetShopItemRes!, roleId, shopType);
        session.Send(reply);
    }

    /// <summary>The items a role's shop of a type holds now, with what the role bought of each.</summary>
    public List<(ShopListItem Item, int Bought)> ShopItems(ulong roleId, int shopType) => Store.Read(rows =>
    {
        // Read in the same store read as the bought counts below, so the list and its counts
        // belong to the same refresh.
        uint refreshes = shopType == RefreshShopType ? Store.RefreshCount(rows, roleId, shopType) : 0;
        var items = new List<(ShopListItem, int)>();
        foreach (ShopListItem item in Catalogue.ListAt(shopType, refreshes)) items.Add((item, Store.Bought(rows, roleId, shopType, item.ShopID)));
        return items;
    });

    private void FillShopItems(CSGetShopItemRes res, ulong roleId, int shopType)
    {
        res.ShopType = (byte)shopType;
        foreach ((ShopListItem item, int bought) in ShopItems(roleId, shopType))
        {
            // ItemCount and ItemCnt differ: the first is how many times the item may be bought,
            // the second how many units one purchase gives.
            if (res.ShopItemCount >= res.ShopItemList.Length) break;
            res.ShopItemList[res.ShopItemCount++] = new CSOneShopItemData
            {
                ShopID = item.ShopID, ItemID = item.ItemID, ItemCount = item.ItemCount, BuyItemCount = bought, CurrencyType = item.CurrencyType,
                CurrencyNum = item.CurrencyNum, Discount = item.Discount, ItemCnt = item.ItemCnt,
            };
        }
    }

    /// <summary>
    /// Sends the message that also answers a list request, but unasked. ShopItems reads the store
    /// afresh, so call this after the change whose counts it should show.
    /// </summary>
    private void PushShopItems(PeerSession session, ulong roleId, int shopType)
    {
        CSPkg push = session.NewPackage(CSGetShopItemRes.CmdId);
        FillShopItems(push.Body.GetShopItemRes!, roleId, shopType);
        session.Send(push);
    }

    private void OnBuyShopItem(PeerSession session, CSPkg request)
    {
        ulong roleId = m_login.RoleOf(session);
        CSBuyShopItemReq req = request.Body.BuyShopItemReq!;
        CSPkg reply = session.NewReply(request, CSBuyShopItemRes.CmdId);
        CSBuyShopItemRes res = reply.Body.BuyShopItemRes!;
        // Stays -1 unless the purchase reaches its end, so the test after the change pushes the
        // list only for a completed purchase.
        int shopType = -1;
        res.Result.Ret = roleId == 0 ? PeerResults.NotLoggedIn : Store.Change(rows =>
        {
            (ShopListItem? item, int type) = FindShopItem(rows, roleId, unchecked((uint)req.ShopID));
            if (item is null) return PeerResults.GoodsNotOnSale;
            // Checked before the quantity enters any sum or product below; zero and negative
            // quantities stop here.
            if (req.ItemCount < 1 || req.ItemCount > 999) return PeerResults.ItemCountWrong;
            int bought = Store.Bought(rows, roleId, type, item.ShopID);
            // A limit of 0 means none. With a limit of 5 and 3 already bought, 2 more pass because
            // 5 is not over 5, while 3 more are refused whole and not cut down to fit.
            if (item.ItemCount != 0 && bought + req.ItemCount > item.ItemCount) return PeerResults.ShopLimitReached;
            var gain = new CSBootyAwardList { AwardItemCnt = 1 };
            // The quantity multiplies the units of one purchase: 3 purchases of an item that gives
            // 10 grant 30, yet only 3 count towards the limit.
            gain.AwardItem[0] = new CSBootyAwardItem { AwardItemType = (int)BootyItemType.BOOTY_ITEM_TYPE_GOODS, AwardItemID = (int)item.ItemID, AwardItemCnt = item.ItemCnt * req.ItemCount };
            int code = m_ledger.Settle(session, roleId, [ShopRules.CostOf(item.CurrencyType, item.FinalPrice(req.ItemCount))], gain);
            if (code != 0) return code;
            // Counted only once the ledger has accepted, so a purchase the role cannot pay for
            // leaves its limit untouched.
            Store.AddBought(rows, roleId, type, item.ShopID, req.ItemCount);
            res.BootyList = gain;
            shopType = type;
            return 0;
        });
        if (shopType >= 0) PushShopItems(session, roleId, shopType);
        session.Send(reply);
    }

    /// <summary>
    /// Finds the item and its shop from the ShopID alone, since that is all the search is given;
    /// the first list holding the id wins. The refreshable shop is searched as the role sees it
    /// now, so an item that a refresh removed is no longer found. Callers must test the item,
    /// because the shop type is 0 when nothing matches.
    /// </summary>
    private (ShopListItem? Item, int ShopType) FindShopItem(StoreRows rows, ulong roleId, uint shopId)
    {
        foreach (ShopList list in Catalogue.Lists.Shops)
        {
            uint refreshes = list.ShopType == RefreshShopType ? Store.RefreshCount(rows, roleId, list.ShopType) : 0;
            foreach (ShopListItem item in Catalogue.ListAt(list.ShopType, refreshes))
            {
                if (item.ShopID == shopId) return (item, list.ShopType);
            }
        }

        return (null, 0);
    }

    private void OnRefresh(PeerSession session, CSPkg request)
    {
        ulong roleId = m_login.RoleOf(session);
        int shopType = request.Body.ShopRefreshItemReq!.ShopType;
        CSPkg reply = session.NewReply(request, CSShopRefreshItemRes.CmdId);
        int code = roleId == 0 ? PeerResults.NotLoggedIn : shopType != RefreshShopType ? PeerResults.GoodsNotOnSale : Store.Change(rows =>
        {
            // Refreshes are priced by the number of the one about to be made: after 2 refreshes,
            // row 3 is charged and 3 is stored. The exchange shops differ and look up their row by
            // the count already made.
            uint count = Store.RefreshCount(rows, roleId, shopType);
            // Without a cost row for this number the refresh goes ahead free of charge.
            if (Rules.RefreshOf(shopType, count + 1) is RefreshRow cost)
            {
                int paid = m_ledger.Settle(session, roleId, [ShopRules.CostOf(cost.CurrencyType, cost.CostCount)], new CSBootyAwardList());
                if (paid != 0) return paid;
            }

            // The new count selects the list the role sees from here on, and clearing the bought
            // counts opens that list's limits afresh. Both come after the payment, so a refused
            // one keeps the old list and its counts.
            Store.SetRefreshCount(rows, roleId, shopType, count + 1);
            Store.ClearBought(rows, roleId, shopType);
            return 0;
        });
        reply.Body.ShopRefreshItemRes!.Result.Ret = code;
        if (code == 0)
        {
            // Both pushes read the stored count, so they must follow the change; the second
            // announces the price of the refresh after this one.
            PushShopItems(session, roleId, shopType);
            PushRefreshCost(session, roleId, shopType);
        }

        session.Send(reply);
    }

    /// <summary>The next refresh's cost of a refreshable shop (4323).</summary>
    public void PushRefreshCost(PeerSession session, ulong roleId, int shopType)
    {
        uint count = Store.Read(rows => Store.RefreshCount(rows, roleId, shopType));
        CSPkg push = session.NewPackage(CSShopRefreshItemNumNotify.CmdId);
        CSShopRefreshItemNumNotify data = push.Body.ShopRefreshItemNumNotify!;
        data.ShopType = (byte)shopType;
        data.Count = count;
        // Looks up the same row that OnRefresh will charge, so both must keep using the count plus
        // one. With no such row the cost fields are left unset.
        if (Rules.RefreshOf(shopType, count + 1) is RefreshRow next)
        {
            data.NextMoneyType = (uint)next.CurrencyType;
            data.NextMoney = next.CostCount;
        }

        session.Send(push);
    }

    private void OnQuickBuyGold(PeerSession session, CSPkg request)
    {
        ulong roleId = m_login.RoleOf(session);
        int diamonds = request.Body.QuickBuyGoldReq!.Diamond;
        CSPkg reply = session.NewReply(request, CSQuickBuyGoldRes.CmdId);
        CSQuickBuyGoldRes res = reply.Body.QuickBuyGoldRes!;
        uint level = LevelOf(roleId);
        // The rate is the first gold row whose level band, both ends included, holds the role's
        // level. A row with a price of 0 is passed over because the price is the divisor below.
        GoldRow? rate = ShopRules.First(Rules.Gold, g => g.ShopItemType == (int)ShopItemType.SHOP_ITEM_TYPE_GOLD && g.LevelMin <= level && g.LevelMax >= level && g.CurrencyNum > 0);
        if (roleId == 0) res.Result.Ret = PeerResults.NotLoggedIn;
        else if (diamonds < 1 || rate is null) res.Result.Ret = PeerResults.ItemCountWrong;
        else
        {
            // Multiplies before dividing, and in long, so that rounding happens once and
            // downwards: 7 diamonds at 1000 gold per 3 give 7000 / 3 = 2333.
            uint gold = (uint)((long)diamonds * rate.Value.ItemCount / rate.Value.CurrencyNum);
            // No shop count changes here, so the ledger's settlement is the whole purchase and no
            // store change is opened around it.
            res.Result.Ret = m_ledger.Settle(session, roleId, [LedgerLine.Diamonds((uint)diamonds)], Gains((int)BootyItemType.BOOTY_ITEM_TYPE_GOLD, 0, gold));
            if (res.Result.Ret == 0) res.Gold = (int)gold;
        }

        session.Send(reply);
    }

    private void OnBuyGold(PeerSession session, CSPkg request)
    {
        ulong roleId = m_login.RoleOf(session);
        int goldId = request.Body.BuyGoldReq!.GoldID;
        CSPkg reply = session.NewReply(request, CSBuyGoldRes.CmdId);
        CSBuyGoldRes res = reply.Body.BuyGoldRes!;
        uint level = LevelOf(roleId);
        // Found by id alone; the level band is checked afterwards, so a row outside the role's
        // level is refused just like an unknown one.
        GoldRow? row = ShopRules.First(Rules.Gold, g => g.GoldID == goldId);
        if (roleId == 0) res.Result.Ret = PeerResults.NotLoggedIn;
        else if (row is not GoldRow g || g.LevelMin > level || g.LevelMax < level) res.Result.Ret = PeerResults.GoodsNotOnSale;
        else
        {
            // The gold table also sells items: a row of any other type grants its ItemID as goods,
            // while gold is granted with item id 0.
            CSBootyAwardList gain = g.ShopItemType == (int)ShopItemType.SHOP_ITEM_TYPE_GOLD
                ? Gains((int)BootyItemType.BOOTY_ITEM_TYPE_GOLD, 0, g.ItemCount)
                : Gains((int)BootyItemType.BOOTY_ITEM_TYPE_GOODS, g.ItemID, g.ItemCount);
            res.Result.Ret = m_ledger.Settle(session, roleId, [ShopRules.CostOf(g.CurrencyType, g.CurrencyNum)], gain);
            if (res.Result.Ret == 0) res.BootyList = gain;
        }

        session.Send(reply);
    }

    private void OnBuyStamina(PeerSession session, CSPkg request)
    {
        ulong roleId = m_login.RoleOf(session);
        CSPkg reply = session.NewReply(request, CSBuyStmaRes.CmdId);
        // The role is loaded here for its level and for the base data push, and a missing role
        // also serves as the test for not being logged in.
        PeerRole? role = m_login.Store.GetRoleById(roleId);
        (uint stamina, uint price, int daily) = Rules.StaminaBuy;
        reply.Body.BuyStmaRes!.Result.Ret = role is null ? PeerResults.NotLoggedIn : Store.Change(rows =>
        {
            long today = m_login.Today();
            // The count is kept per day, so it starts again at 0 when the day changes. With a
            // daily limit of 3, the fourth purchase of a day is refused before any diamonds are
            // taken.
            if (Store.StaminaBuys(rows, roleId, today) >= daily) return PeerResults.StaminaBuysUsed;
            // The gain is empty because stamina is not granted through the ledger; the progression
            // peer receives it below, once the diamonds are paid.
            int code = m_ledger.Settle(session, roleId, [LedgerLine.Diamonds(price)], new CSBootyAwardList());
            if (code != 0) return code;
            Store.AddStaminaBuy(rows, roleId, today);
            (uint held, _) = m_progression.Stamina.Read(roleId, role.Level, Now());
            // Set is given the new total, not an increase, so the amount held at this moment has
            // to be read first. Skipping that read would lose what the role already has.
            m_progression.Stamina.Set(roleId, held + stamina, Now());
            return 0;
        });
        // Pushed only after a successful purchase and ahead of the reply, so the client has its
        // new base data when the result arrives.
        if (reply.Body.BuyStmaRes.Result.Ret == 0 && role is not null) m_login.PushBaseData(session, role);
        session.Send(reply);
    }

    /// <summary>
    /// Builds a gain of exactly one entry, for the gold handlers here and for the exchange
    /// purchases. The kind decides how the entry is read; callers granting gold pass 0 as the item
    /// id.
    /// </summary>
    private static CSBootyAwardList Gains(int kind, uint itemId, uint count)
    {
        var list = new CSBootyAwardList { AwardItemCnt = 1 };
        list.AwardItem[0] = new CSBootyAwardItem { AwardItemType = kind, AwardItemID = (int)itemId, AwardItemCnt = (int)count };
        return list;
    }
}

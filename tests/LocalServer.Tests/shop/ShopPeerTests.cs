using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Net.Http;
using System.Threading;
using System.Threading.Tasks;
using net;
using TestSupport;

namespace LocalServer.Tests.Shop;

/// <summary>
/// The shop peer over loopback against the sample catalogue, lists and tables: what a login carries, purchases within
/// their limits at the discounted price, boxes free then by keys then on the ladder, the refreshable shop, the charge
/// check's refusals, and the order and pay services completing an order once, only under the development switch.
/// </summary>
public sealed class ShopPeerTests : IDisposable
{
    private const string Key = "shop-key";
    private readonly DataFolder m_data = new();
    private GameServer m_server;
    private LoginPeer m_login;
    private LocalPeers m_peers;
    private HttpHost m_http;
    private readonly List<LoopbackClient> m_clients = new();

    public ShopPeerTests() => (m_server, m_login, m_peers, m_http) = Start(development: true);

    private (GameServer, LoginPeer, LocalPeers, HttpHost) Start(bool development)
    {
        var server = new GameServer(new GameServerOptions { BlockKey = Key }).Start();
        var login = new LoginPeer(server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds, DataFolder = m_data.Path });
        string tables = Path.Combine(RepositoryPaths.Content, "tables");
        var shop = new ShopPeerOptions { Catalogue = ShopCatalogue.Load(), Rules = ShopRules.Load(tables), Development = development };
        LocalPeers peers = LocalPeers.Attach(server, login, new LocalPeersOptions { Progression = ProgressionTables.Load(tables), Shop = shop });
        HttpHost http = peers.AddServices(new HttpHost(0)).Start();
        return (server, login, peers, http);
    }

    public void Dispose()
    {
        foreach (LoopbackClient c in m_clients) c.Dispose();
        m_http.Dispose();
        m_server.Dispose();
        m_data.Dispose();
    }

    private sealed class Session
    {
        public required LoopbackClient Client { get; init; }

        public required ulong RoleId { get; init; }

        public required uint Uin { get; init; }

        public required string LoginKey { get; init; }

        public List<CSPkg> Seen { get; } = new();

        public List<int> Cmds => Seen.ConvertAll(p => (int)p.Head.Cmd);

        /// <summary>Sends a request and pumps until its reply; the packages received meanwhile, the reply last.</summary>
        public List<CSPkg> Ask(int cmd, int replyCmd, Action<CSPkg>? fill = null)
        {
            int from = Seen.Count;
            Assert.True(Client.Send(cmd, fill: fill));
            Client.PumpUntil(() => Seen.Skip(from).Any(p => p.Head.Cmd == replyCmd), "reply " + replyCmd);
            return Seen.Skip(from).ToList();
        }

        public void PumpUntil(Func<bool> condition, string what) => Client.PumpUntil(condition, what);
    }

    private Session SignIn(string name = "buyer")
    {
        if (!m_login.Store.SignIn(name, "pw", out uint uin, out string key)) throw new InvalidOperationException("sign-in");
        PeerRole role = m_login.Store.GetRole(uin, 1) ?? (m_login.Store.CreateRole(uin, 1, name, 1, 1, out PeerRole? made) == 0 ? made! : throw new InvalidOperationException("role"));
        var client = new LoopbackClient(Key);
        m_clients.Add(client);
        var session = new Session { Client = client, RoleId = role.RoleId, Uin = uin, LoginKey = key };
        client.Inspect = pkg => session.Seen.Add(Copy(pkg));
        client.ConnectTo(m_server);
        PeerClients.SendLogin(client, uin, key);
        client.PumpUntil(() => session.Seen.Any(p => p.Head.Cmd == CSActLoginRes.CmdId), "signed in");
        Assert.True(client.Send(CSRoleLoginReq.CmdId, fill: p => p.Body.RoleLoginReq!.RoleID = role.RoleId));
        client.PumpUntil(() => session.Seen.Any(p => p.Head.Cmd == CSShopRefreshItemNumNotify.CmdId), "logged in");
        // A round trip after the login: every push the login sent has arrived before its reply.
        Assert.True(client.Send(CSTakeCardDataReq.CmdId));
        client.PumpUntil(() => session.Seen.Any(p => p.Head.Cmd == CSTakeCardDataRes.CmdId), "the pushes after the login");
        return session;
    }

    // The client reads every package into one object: the tests keep copies.
    private static CSPkg Copy(CSPkg pkg)
    {
        byte[] bytes = PeerSession.Pack(pkg);
        var copy = new CSPkg();
        Assert.Equal(0, copy.unpack(new ProtoBase.PbReadBuf(bytes, bytes.Length), 1, new ProtoBase.PbStack()));
        return copy;
    }

    private PeerWallet Wallet(ulong roleId) => m_peers.Items.Bags.Read(roleId, bag => bag.Wallet());

    private static int Ret(CSPkg reply) => ((ProtoResult)reply.Body.Get(reply.Head.Cmd)!.GetType().GetField("Result")!.GetValue(reply.Body.Get(reply.Head.Cmd))!).Ret;

    [Fact]
    public void A_role_login_carries_its_boxes_then_its_charge_record_privileges_and_the_next_refresh_cost()
    {
        Session s = SignIn();
        CSRoleLoginRes login = s.Seen.First(p => p.Head.Cmd == CSRoleLoginRes.CmdId).Body.RoleLoginRes!;
        Assert.Equal(1, login.RoleData.HaveBuyBoxData);
        CSBuyBoxData boxes = login.RoleData.BuyBoxData;
        Assert.Equal([(1, 1), (2, 1), (3, 1)], boxes.BuyBoxDataList.Take(boxes.BuyBoxDataCount).Select(b => ((int)b.BoxType, (int)b.IsFree)));
        int at = s.Cmds.IndexOf(CSRoleLoginRes.CmdId);
        Assert.True(s.Cmds.IndexOf(CSChargeDataRes.CmdId) > at && s.Cmds.IndexOf(CSNotifyPrivilegeData.CmdId) > at);
        CSShopRefreshItemNumNotify next = s.Seen.Last(p => p.Head.Cmd == CSShopRefreshItemNumNotify.CmdId).Body.ShopRefreshItemNumNotify!;
        Assert.Equal((5, 0u, 3u, 10u), (next.ShopType, next.Count, next.NextMoneyType, next.NextMoney));
    }

    [Fact]
    public void A_shop_item_costs_its_discounted_price_within_its_limit_and_the_list_is_pushed_before_the_reply()
    {
        Session s = SignIn();
        List<CSPkg> seen = s.Ask(CSBuyShopItemReq.CmdId, CSBuyShopItemRes.CmdId, p => (p.Body.BuyShopItemReq!.ShopID, p.Body.BuyShopItemReq.ItemCount) = (401, 2));
        // The spent gold counts toward the charge offers' spending targets (10006), pushed with the wallet.
        Assert.Equal([CSNotifyRoleDataDirty.CmdId, CSGetCumuConsumeDataRes.CmdId, CSGetShopItemRes.CmdId, CSBuyShopItemRes.CmdId], seen.ConvertAll(p => (int)p.Head.Cmd));
        Assert.Equal(0, Ret(seen[^1]));
        // (100 gold, discount 8) costs 80 a piece.
        Assert.Equal(1000u - 160u, Wallet(s.RoleId).Gold);
        CSGetShopItemRes list = seen[2].Body.GetShopItemRes!;
        Assert.Equal((4, 2), (list.ShopType, list.ShopItemList.Take(list.ShopItemCount).Single(i => i.ShopID == 401).BuyItemCount));

        // The free item limited to 3: three taken, the fourth refused, nothing changed by the refusal.
        for (int i = 0; i < 3; i++) Assert.Equal(0, Ret(s.Ask(CSBuyShopItemReq.CmdId, CSBuyShopItemRes.CmdId, p => (p.Body.BuyShopItemReq!.ShopID, p.Body.BuyShopItemReq.ItemCount) = (403, 1))[^1]));
        List<CSPkg> refused = s.Ask(CSBuyShopItemReq.CmdId, CSBuyShopItemRes.CmdId, p => (p.Body.BuyShopItemReq!.ShopID, p.Body.BuyShopItemReq.ItemCount) = (403, 1));
        Assert.Equal((PeerResults.ShopLimitReached, 1), (Ret(refused[^1]), refused.Count));
        Assert.Equal(PeerResults.GoodsNotOnSale, Ret(s.Ask(CSBuyShopItemReq.CmdId, CSBuyShopItemRes.CmdId, p => p.Body.BuyShopItemReq!.ShopID = 999)[^1]));
    }

    [Theory]
    // count of the unlimited item 402 (diamonds, discounted) -> the result
    [InlineData(1, 0)]
    [InlineData(999, 0)]
    [InlineData(0, PeerResults.ItemCountWrong)]
    [InlineData(1000, PeerResults.ItemCountWrong)]
    public void A_purchase_gives_its_count_times_the_items_pieces_and_a_count_outside_one_to_999_is_refused(int count, int ret)
    {
        Session s = SignIn();
        m_peers.Progression.Ledger!.Settle(null, s.RoleId, [], Grant(ResDef.BootyItemType.BOOTY_ITEM_TYPE_DIAMOND, 0, 20000));
        long held = m_peers.Progression.Ledger.Held(s.RoleId, 3001);
        uint diamonds = Wallet(s.RoleId).Diamond;
        List<CSPkg> seen = s.Ask(CSBuyShopItemReq.CmdId, CSBuyShopItemRes.CmdId, p => (p.Body.BuyShopItemReq!.ShopID, p.Body.BuyShopItemReq.ItemCount) = (402, count));
        Assert.Equal(ret, Ret(seen[^1]));
        Assert.Equal(held + (ret == 0 ? count : 0), m_peers.Progression.Ledger.Held(s.RoleId, 3001));
        uint spent = diamonds - Wallet(s.RoleId).Diamond;
        if (ret == 0) Assert.True(spent > 0 && spent % count == 0, spent + " for " + count);
        else Assert.Equal((0u, 1), (spent, seen.Count));

        // Two of the free item of two pieces: four pieces, in the reply's booty too.
        long pieces = m_peers.Progression.Ledger.Held(s.RoleId, 2001);
        CSBuyShopItemRes two = s.Ask(CSBuyShopItemReq.CmdId, CSBuyShopItemRes.CmdId, p => (p.Body.BuyShopItemReq!.ShopID, p.Body.BuyShopItemReq.ItemCount) = (403, 2))[^1].Body.BuyShopItemRes!;
        Assert.Equal((0, 1, 2001, 4), (two.Result.Ret, two.BootyList.AwardItemCnt, two.BootyList.AwardItem[0].AwardItemID, two.BootyList.AwardItem[0].AwardItemCnt));
        Assert.Equal(pieces + 4, m_peers.Progression.Ledger.Held(s.RoleId, 2001));
    }

    [Fact]
    public void A_box_opens_free_then_by_keys_then_at_the_ladders_next_step_until_the_ladder_has_none()
    {
        Session s = SignIn();
        void Box(int already, int ret, string what)
        {
            CSPkg reply = s.Ask(CSBuyBoxReq.CmdId, CSBuyBoxRes.CmdId, p => (p.Body.BuyBoxReq!.BoxID, p.Body.BuyBoxReq.Type, p.Body.BuyBoxReq.AlreadyBuyNum) = (101, 1, already))[^1];
            Assert.True(ret == Ret(reply), what);
        }

        Box(0, 0, "free");
        CSRoleData boxes = s.Seen.Last(p => p.Head.Cmd == CSNotifyRoleDataDirty.CmdId && p.Body.NotifyRoleDataDirty!.RoleData.HaveBuyBoxData == 1).Body.NotifyRoleDataDirty!.RoleData;
        Assert.Equal(0, boxes.BuyBoxData.BuyBoxDataList[0].IsFree);
        Assert.Equal(100u, Wallet(s.RoleId).Diamond);

        m_peers.Progression.Ledger!.Settle(null, s.RoleId, [], Grant(ResDef.BootyItemType.BOOTY_ITEM_TYPE_GOODS, 8102, 3));
        Box(0, 0, "three keys");
        Assert.Equal(0, m_peers.Progression.Ledger.Held(s.RoleId, 8102));
        Assert.Equal(100u, Wallet(s.RoleId).Diamond);
        Box(0, 0, "ladder step 1");
        Assert.Equal(50u, Wallet(s.RoleId).Diamond);
        // Step 3 of ladder (1, 2, 5) has no row: no price, no opening.
        Box(2, PeerResults.BoxCannotOpen, "ladder step 3");
        Box(1, PeerResults.CostNotHeld, "step 2 costs 80 of 50 diamonds");
        Assert.Equal(50u, Wallet(s.RoleId).Diamond);
    }

    private static CSBootyAwardList Grant(ResDef.BootyItemType kind, int itemId, int count)
    {
        var list = new CSBootyAwardList { AwardItemCnt = 1 };
        list.AwardItem[0] = new CSBootyAwardItem { AwardItemType = (int)kind, AwardItemID = itemId, AwardItemCnt = count };
        return list;
    }

    [Fact]
    public void A_paid_refresh_deals_the_next_items_with_fresh_limits_and_pushes_the_list_and_the_next_cost_before_its_reply()
    {
        Session s = SignIn();
        Assert.Equal(0, Ret(s.Ask(CSBuyShopItemReq.CmdId, CSBuyShopItemRes.CmdId, p => (p.Body.BuyShopItemReq!.ShopID, p.Body.BuyShopItemReq.ItemCount) = (9, 1))[^1]));
        List<CSPkg> seen = s.Ask(CSShopRefreshItemReq.CmdId, CSShopRefreshItemRes.CmdId, p => p.Body.ShopRefreshItemReq!.ShopType = 5);
        Assert.Equal([CSNotifyRoleDataDirty.CmdId, CSGetCumuConsumeDataRes.CmdId, CSGetShopItemRes.CmdId, CSShopRefreshItemNumNotify.CmdId, CSShopRefreshItemRes.CmdId], seen.ConvertAll(p => (int)p.Head.Cmd));
        CSGetShopItemRes list = seen[2].Body.GetShopItemRes!;
        Assert.Equal([11u, 12u, 13u], list.ShopItemList.Take(list.ShopItemCount).Select(i => i.ShopID));
        Assert.All(list.ShopItemList.Take(list.ShopItemCount), i => Assert.Equal(0, i.BuyItemCount));
        Assert.Equal((1u, 20u), (seen[3].Body.ShopRefreshItemNumNotify!.Count, seen[3].Body.ShopRefreshItemNumNotify!.NextMoney));
        // 30 for item 9, then 10 for the first refresh.
        Assert.Equal(100u - 30u - 10u, Wallet(s.RoleId).Diamond);
        Assert.Equal(PeerResults.GoodsNotOnSale, Ret(s.Ask(CSShopRefreshItemReq.CmdId, CSShopRefreshItemRes.CmdId, p => p.Body.ShopRefreshItemReq!.ShopType = 4)[^1]));
    }

    [Fact]
    public void A_purchase_finds_its_item_in_the_dealt_list_and_an_item_dealt_again_after_refreshes_is_bought_afresh()
    {
        Session s = SignIn();
        m_peers.Progression.Ledger!.Settle(null, s.RoleId, [], Grant(ResDef.BootyItemType.BOOTY_ITEM_TYPE_DIAMOND, 0, 1000));
        // The second refresh is paid in currency 7.
        m_peers.Items.Bags.Change(s.RoleId, bag => { bag.SetCurrency(7, 100); return 0; });
        List<CSPkg> Buy(int shopId) => s.Ask(CSBuyShopItemReq.CmdId, CSBuyShopItemRes.CmdId, p => (p.Body.BuyShopItemReq!.ShopID, p.Body.BuyShopItemReq.ItemCount) = (shopId, 1));
        void Refresh() => Assert.Equal(0, Ret(s.Ask(CSShopRefreshItemReq.CmdId, CSShopRefreshItemRes.CmdId, p => p.Body.ShopRefreshItemReq!.ShopType = 5)[^1]));
        // Item 9 is limited to 2.
        Assert.Equal(0, Ret(Buy(9)[^1]));
        Assert.Equal(0, Ret(Buy(9)[^1]));
        Assert.Equal(PeerResults.ShopLimitReached, Ret(Buy(9)[^1]));
        Refresh();
        Assert.Equal(PeerResults.GoodsNotOnSale, Ret(Buy(9)[^1]));
        Assert.Equal(0, Ret(Buy(11)[^1]));
        Refresh();
        Assert.Equal(PeerResults.GoodsNotOnSale, Ret(Buy(11)[^1]));
        // The third refresh deals the first list again, its counts afresh.
        Refresh();
        List<CSPkg> again = Buy(9);
        Assert.Equal(0, Ret(again[^1]));
        CSGetShopItemRes list = again.Last(p => p.Head.Cmd == CSGetShopItemRes.CmdId).Body.GetShopItemRes!;
        Assert.Equal([(9u, 1), (7u, 0), (4u, 0)], list.ShopItemList.Take(list.ShopItemCount).Select(i => (i.ShopID, i.BuyItemCount)));
    }

    [Fact]
    public void Gold_and_stamina_are_bought_for_diamonds_stamina_only_within_the_days_count()
    {
        Session s = SignIn();
        CSPkg quick = s.Ask(CSQuickBuyGoldReq.CmdId, CSQuickBuyGoldRes.CmdId, p => p.Body.QuickBuyGoldReq!.Diamond = 2)[^1];
        Assert.Equal((0, 200), (Ret(quick), quick.Body.QuickBuyGoldRes!.Gold));
        Assert.Equal((1200u, 98u), (Wallet(s.RoleId).Gold, Wallet(s.RoleId).Diamond));
        // One diamond is the least; none is refused and changes nothing.
        quick = s.Ask(CSQuickBuyGoldReq.CmdId, CSQuickBuyGoldRes.CmdId, p => p.Body.QuickBuyGoldReq!.Diamond = 1)[^1];
        Assert.Equal((0, 100), (Ret(quick), quick.Body.QuickBuyGoldRes!.Gold));
        quick = s.Ask(CSQuickBuyGoldReq.CmdId, CSQuickBuyGoldRes.CmdId, p => p.Body.QuickBuyGoldReq!.Diamond = 0)[^1];
        Assert.Equal((PeerResults.ItemCountWrong, 0), (Ret(quick), quick.Body.QuickBuyGoldRes!.Gold));
        Assert.Equal((1300u, 97u), (Wallet(s.RoleId).Gold, Wallet(s.RoleId).Diamond));
        CSPkg row = s.Ask(CSBuyGoldReq.CmdId, CSBuyGoldRes.CmdId, p => p.Body.BuyGoldReq!.GoldID = 1)[^1];
        Assert.Equal((0, 1000), (Ret(row), row.Body.BuyGoldRes!.BootyList.AwardItem[0].AwardItemCnt));
        Assert.Equal((2300u, 87u), (Wallet(s.RoleId).Gold, Wallet(s.RoleId).Diamond));
        // The item row gives its five pills, not gold.
        long pills = m_peers.Progression.Ledger!.Held(s.RoleId, 2002);
        row = s.Ask(CSBuyGoldReq.CmdId, CSBuyGoldRes.CmdId, p => p.Body.BuyGoldReq!.GoldID = 5)[^1];
        CSBootyAwardItem got = row.Body.BuyGoldRes!.BootyList.AwardItem[0];
        Assert.Equal((0, (int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_GOODS, 2002, 5), (Ret(row), got.AwardItemType, got.AwardItemID, got.AwardItemCnt));
        Assert.Equal((pills + 5, 2300u, 67u), (m_peers.Progression.Ledger.Held(s.RoleId, 2002), Wallet(s.RoleId).Gold, Wallet(s.RoleId).Diamond));

        m_peers.Progression.Ledger.Settle(null, s.RoleId, [], Grant(ResDef.BootyItemType.BOOTY_ITEM_TYPE_DIAMOND, 0, 521));
        uint stamina = s.Seen.Last(p => p.Head.Cmd == CSRoleLoginRes.CmdId).Body.RoleLoginRes!.RoleData.BaseData.Stma;
        for (int i = 1; i <= 5; i++)
        {
            List<CSPkg> seen = s.Ask(CSBuyStmaReq.CmdId, CSBuyStmaRes.CmdId);
            Assert.Equal(0, Ret(seen[^1]));
            CSRoleBaseData data = seen.Last(p => p.Head.Cmd == CSNotifyRoleDataDirty.CmdId && p.Body.NotifyRoleDataDirty!.RoleData.HaveBaseData == 1).Body.NotifyRoleDataDirty!.RoleData.BaseData;
            // Each buy adds its 60 to the stamina held.
            Assert.Equal((i, stamina + 60u * (uint)i), (data.DailyBuyStmaCount, data.Stma));
        }

        List<CSPkg> used = s.Ask(CSBuyStmaReq.CmdId, CSBuyStmaRes.CmdId);
        Assert.Equal((PeerResults.StaminaBuysUsed, 1), (Ret(used[^1]), used.Count));
        Assert.Equal(588u - 250u, Wallet(s.RoleId).Diamond);
    }

    [Theory]
    // stamina or a paid goods, the day of two purchases, the day of a third (a clock moved back, on, or kept) -> the
    // count then, on the first day, and the next day's
    [InlineData(false, 10L, 9L, 3, 3, 0)]
    [InlineData(false, 10L, 10L, 3, 3, 0)]
    [InlineData(false, 10L, 11L, 1, 1, 1)]
    [InlineData(true, 10L, 9L, 3, 3, 0)]
    [InlineData(true, 10L, 10L, 3, 3, 0)]
    [InlineData(true, 10L, 11L, 1, 1, 1)]
    public void The_days_purchases_count_on_the_latest_day_bought(bool goods, long first, long third, int then, int onFirst, int onNext)
    {
        ShopStore store = m_peers.Shop.Store;
        void Buy(StoreRows rows, long day)
        {
            if (goods) store.AddCharge(rows, 7, 2001, 1, day, 0, 6);
            else store.AddStaminaBuy(rows, 7, day);
        }

        int Count(StoreRows rows, long day) => goods ? store.Charges(rows, 7, day).Single().TodayBuyNum : store.StaminaBuys(rows, 7, day);
        (int, int, int) counts = store.Change(rows =>
        {
            Buy(rows, first);
            Buy(rows, first);
            Buy(rows, third);
            return (Count(rows, third), Count(rows, first), Count(rows, first + 1));
        });
        Assert.Equal((then, onFirst, onNext), counts);
    }

    [Theory]
    // goods, purchases already paid -> the check's result
    [InlineData(1001u, 0, 0)]
    [InlineData(9999u, 0, PeerResults.GoodsNotOnSale)]
    [InlineData(2001u, 1, PeerResults.ShopLimitReached)]
    [InlineData(2002u, 1, 0)]
    [InlineData(2002u, 2, PeerResults.ShopLimitReached)]
    public void The_charge_check_refuses_unknown_goods_and_a_spent_daily_or_lifetime_limit(uint goodsId, int paid, int ret)
    {
        Session s = SignIn();
        for (int i = 0; i < paid; i++)
        {
            string order = m_peers.Shop.CreateOrder(s.RoleId, goodsId)!;
            Assert.Equal(ShopPeer.PayOutcome.Paid, m_peers.Shop.CompletePayment(order));
        }

        CSPkg reply = s.Ask(CSChargeCheckReq.CmdId, CSChargeCheckRes.CmdId, p => p.Body.ChargeCheckReq!.GoodId = goodsId)[^1];
        Assert.Equal((ret, goodsId), (Ret(reply), reply.Body.ChargeCheckRes!.GoodId));
    }

    private static async Task<string> Order(HttpClient http, uint uin, ulong roleId, uint goodsId, string? key)
    {
        string address = "shop/order?uin=" + uin + "&goodid=" + goodsId + "&roleid=" + roleId;
        if (key is null) return await http.GetStringAsync(address);
        using var form = new FormUrlEncodedContent(new Dictionary<string, string> { ["loginkey"] = key });
        using HttpResponseMessage reply = await http.PostAsync(address, form);
        return await reply.Content.ReadAsStringAsync();
    }

    [Fact]
    public async Task An_order_needs_the_login_key_of_the_account_that_holds_the_role()
    {
        Session s = SignIn(), other = SignIn("other");
        using var http = new HttpClient { BaseAddress = new Uri(m_http.Base) };
        (string Why, uint Uin, ulong Role, string? Key)[] refused =
        [
            ("no key, as a bare address", s.Uin, s.RoleId, null),
            ("an empty key", s.Uin, s.RoleId, ""),
            ("a wrong key", s.Uin, s.RoleId, "not-the-key"),
            ("another account's key", s.Uin, s.RoleId, other.LoginKey),
            ("another account's role", s.Uin, other.RoleId, s.LoginKey),
            ("no account", 0, s.RoleId, s.LoginKey),
        ];
        foreach ((string why, uint uin, ulong role, string? key) in refused)
        {
            using var json = System.Text.Json.JsonDocument.Parse(await Order(http, uin, role, 1001, key));
            Assert.True(PeerResults.NotLoggedIn == json.RootElement.GetProperty("ret").GetInt32(), why);
            Assert.Equal("", json.RootElement.GetProperty("OrderID").GetString());
        }

        Assert.Equal(0L, m_login.Database.Read(rows => rows.Scalar<long>("SELECT COUNT(*) FROM role_orders")));
        using var taken = System.Text.Json.JsonDocument.Parse(await Order(http, other.Uin, other.RoleId, 1001, other.LoginKey));
        Assert.Equal(0, taken.RootElement.GetProperty("ret").GetInt32());
        Assert.Equal(1L, m_login.Database.Read(rows => rows.Scalar<long>("SELECT COUNT(*) FROM role_orders")));
    }

    [Fact]
    public async Task A_scripted_order_answer_is_given_as_it_stands_once_and_every_request_is_kept_in_order()
    {
        Session s = SignIn();
        using var http = new HttpClient { BaseAddress = new Uri(m_http.Base) };
        m_peers.Charge.ScriptedOrderReplies.Enqueue("{\"ret\":7}");
        Assert.Equal("{\"ret\":7}", await Order(http, s.Uin, s.RoleId, 1001, s.LoginKey));
        Assert.Equal(0L, m_login.Database.Read(rows => rows.Scalar<long>("SELECT COUNT(*) FROM role_orders")));
        using var real = System.Text.Json.JsonDocument.Parse(await Order(http, s.Uin, s.RoleId, 1001, s.LoginKey));
        Assert.Equal(0, real.RootElement.GetProperty("ret").GetInt32());
        using HttpResponseMessage paid = await http.GetAsync("shop/pay?app_order_id=nope");
        Assert.Equal((404, "application/json"), ((int)paid.StatusCode, paid.Content.Headers.ContentType?.MediaType));
        // Goods not on sale open no order.
        using var unsold = System.Text.Json.JsonDocument.Parse(await Order(http, s.Uin, s.RoleId, 9999, s.LoginKey));
        Assert.Equal((PeerResults.GoodsNotOnSale, ""), (unsold.RootElement.GetProperty("ret").GetInt32(), unsold.RootElement.GetProperty("OrderID").GetString()));
        string order = "/shop/order?uin=" + s.Uin + "&goodid=1001&roleid=" + s.RoleId;
        Assert.Equal([order, order, "/shop/pay?app_order_id=nope", "/shop/order?uin=" + s.Uin + "&goodid=9999&roleid=" + s.RoleId], m_peers.Charge.Received);
    }

    [Fact]
    public async Task Orders_of_one_role_past_the_minute_s_share_are_refused_and_another_role_still_orders()
    {
        long now = 7_000_000;
        m_peers.Shop.Options.OrderClock = () => System.Threading.Interlocked.Read(ref now);
        m_peers.Shop.Options.OrdersPerMinute = 3;
        Session s = SignIn(), other = SignIn("other");
        using var http = new HttpClient { BaseAddress = new Uri(m_http.Base) };
        async Task<int> Ret(Session who)
        {
            using var json = System.Text.Json.JsonDocument.Parse(await Order(http, who.Uin, who.RoleId, 1001, who.LoginKey));
            int ret = json.RootElement.GetProperty("ret").GetInt32();
            Assert.Equal(ret == 0, json.RootElement.GetProperty("OrderID").GetString()!.Length > 0);
            return ret;
        }

        int[] rets = [await Ret(s), await Ret(s), await Ret(s), await Ret(s), await Ret(s)];
        Assert.Equal([0, 0, 0, PeerResults.OrdersTooOften, PeerResults.OrdersTooOften], rets);
        Assert.Equal(0, await Ret(other));
        Assert.Equal(4L, m_login.Database.Read(rows => rows.Scalar<long>("SELECT COUNT(*) FROM role_orders")));
        Assert.Equal(2, m_server.Refusals.Count("orders of one role past 3 a minute"));

        System.Threading.Interlocked.Add(ref now, 60_000);
        Assert.Equal(0, await Ret(s));
    }

    [Fact]
    public async Task An_order_is_paid_once_with_its_grant_then_the_success_and_the_charge_record()
    {
        Session s = SignIn();
        using var http = new HttpClient { BaseAddress = new Uri(m_http.Base) };
        string order = await Order(http, s.Uin, s.RoleId, 1001, s.LoginKey);
        using var json = System.Text.Json.JsonDocument.Parse(order);
        Assert.Equal(0, json.RootElement.GetProperty("ret").GetInt32());
        string orderId = json.RootElement.GetProperty("OrderID").GetString()!;
        Assert.Equal(1001, json.RootElement.GetProperty("goodid").GetInt32());
        Assert.Equal("", json.RootElement.GetProperty("newItemID").GetString());

        int from = s.Seen.Count;
        using HttpResponseMessage paid = await http.GetAsync("shop/pay?order_id=" + Guid.NewGuid() + "&app_order_id=" + orderId + "&amount=6");
        Assert.Equal(200, (int)paid.StatusCode);
        s.PumpUntil(() => s.Seen.Skip(from).Any(p => p.Head.Cmd == CSChargeDataRes.CmdId), "charge record");
        // The charge offers' states a charge advances (first charge, continuous and cumulative charge) and the snatching
        // tickets and treasure score it earns go before the success.
        Assert.Equal([CSNotifyRoleDataDirty.CmdId, CSNotifyFirstChargeActData.CmdId, CSNotifyLianXuChargeActData.CmdId, CSGetCumuChargeDataRes.CmdId, CSNotifyDuoBaoActPlayerData.CmdId, CSNotifyJiangHuActData.CmdId, CSNotifyTurnTableBuyDiamond.CmdId, CSNotifyTurnTableTurnData.CmdId, CSNotifyChargeSucc.CmdId, CSChargeDataRes.CmdId],
            s.Seen.Skip(from).Select(p => (int)p.Head.Cmd));
        CSNotifyChargeSucc succ = s.Seen.Skip(from).First(p => p.Head.Cmd == CSNotifyChargeSucc.CmdId).Body.NotifyChargeSucc!;
        Assert.Equal((1001u, orderId, 60, 60, 6), (succ.GoodID, succ.OrderID, succ.AddDiamond, succ.AddExtraDiamond, succ.Money));
        // The first purchase gives the extra diamonds.
        Assert.Equal(100u + 120u, Wallet(s.RoleId).Diamond);
        CSChargeDataRes record = s.Seen[^1].Body.ChargeDataRes!;
        Assert.Equal((6, 1, 1), (record.Rmb, record.ChargeData[0].BuyNum, record.ChargeData[0].TodayBuyNum));

        using HttpResponseMessage again = await http.GetAsync("shop/pay?app_order_id=" + orderId);
        Assert.Equal((409, "{\"info\":\"the order is paid already\"}"), ((int)again.StatusCode, await again.Content.ReadAsStringAsync()));
        Assert.Equal(220u, Wallet(s.RoleId).Diamond);
        using HttpResponseMessage unknown = await http.GetAsync("shop/pay?app_order_id=nope");
        Assert.Equal((404, "{\"info\":\"no such order\"}"), ((int)unknown.StatusCode, await unknown.Content.ReadAsStringAsync()));

        string second = m_peers.Shop.CreateOrder(s.RoleId, 1001)!;
        Assert.Equal(ShopPeer.PayOutcome.Paid, m_peers.Shop.CompletePayment(second));
        Assert.Equal(220u + 60u, Wallet(s.RoleId).Diamond);
    }

    [Fact]
    public void A_paid_target_gift_marks_its_offer_bought_and_pushes_the_offers_before_the_success()
    {
        Session s = SignIn();
        m_login.Store.Update(s.RoleId, r =>
        {
            r.Level = 2;
            return true;
        });
        m_peers.TargetGifts.Check(null, s.RoleId);
        string order = m_peers.Shop.CreateOrder(s.RoleId, 7102)!;
        int from = s.Seen.Count;
        Assert.Equal(ShopPeer.PayOutcome.Paid, m_peers.Shop.CompletePayment(order));
        s.PumpUntil(() => s.Seen.Skip(from).Any(p => p.Head.Cmd == CSChargeDataRes.CmdId), "charge record");
        Assert.Equal([CSNotifyRoleDataDirty.CmdId, CSNotifyFirstChargeActData.CmdId, CSNotifyLianXuChargeActData.CmdId, CSGetCumuChargeDataRes.CmdId, CSNotifyDuoBaoActPlayerData.CmdId, CSNotifyJiangHuActData.CmdId, CSNotifyTurnTableBuyDiamond.CmdId, CSNotifyTurnTableTurnData.CmdId, CSNotifyTargetGiftData.CmdId, CSNotifyChargeSucc.CmdId, CSChargeDataRes.CmdId],
            s.Seen.Skip(from).Select(p => (int)p.Head.Cmd));
        Assert.NotEqual(0u, m_peers.TargetGifts.Entries(s.RoleId).Single(e => e.GoodID == 7102).BuyTime);
    }

    [Fact]
    public async Task Without_the_development_switch_the_pay_service_completes_nothing_and_a_restart_keeps_every_purchase()
    {
        Session s = SignIn();
        Assert.Equal(0, Ret(s.Ask(CSBuyShopItemReq.CmdId, CSBuyShopItemRes.CmdId, p => (p.Body.BuyShopItemReq!.ShopID, p.Body.BuyShopItemReq.ItemCount) = (401, 1))[^1]));
        Assert.Equal(ShopPeer.PayOutcome.Paid, m_peers.Shop.CompletePayment(m_peers.Shop.CreateOrder(s.RoleId, 2002)!));
        foreach (LoopbackClient c in m_clients) c.Dispose();
        m_clients.Clear();
        m_http.Dispose();
        m_server.Dispose();

        (m_server, m_login, m_peers, m_http) = Start(development: false);
        string order = m_peers.Shop.CreateOrder(s.RoleId, 2002)!;
        using var http = new HttpClient { BaseAddress = new Uri(m_http.Base) };
        using HttpResponseMessage refused = await http.GetAsync("shop/pay?app_order_id=" + order);
        Assert.Equal((403, "{\"info\":\"payments are simulated only in a development build\"}"), ((int)refused.StatusCode, await refused.Content.ReadAsStringAsync()));
        Assert.Equal(ShopPeer.PayOutcome.NotAllowed, m_peers.Shop.CompletePayment(order));

        Session again = SignIn();
        CSChargeDataRes record = again.Seen.Last(p => p.Head.Cmd == CSChargeDataRes.CmdId).Body.ChargeDataRes!;
        Assert.Equal((12, 1), (record.Rmb, (int)record.DataNum));
        CSGetShopItemRes list = again.Ask(CSGetShopItemReq.CmdId, CSGetShopItemRes.CmdId, p => p.Body.GetShopItemReq!.ShopType = 4)[^1].Body.GetShopItemRes!;
        Assert.Equal(1, list.ShopItemList.Take(list.ShopItemCount).Single(i => i.ShopID == 401).BuyItemCount);
    }

    [Fact]
    public void An_exchange_shop_lists_its_pool_counts_each_purchase_within_its_limit_and_a_refresh_starts_the_counts_afresh()
    {
        Session s = SignIn();
        CSQueryExchangeShopRes list = s.Ask(CSQueryExchangeShopReq.CmdId, CSQueryExchangeShopRes.CmdId, p => p.Body.QueryExchangeShopReq!.Type = 2)[^1].Body.QueryExchangeShopRes!;
        CSExchangeShopAllItemData items = list.ExchangeShopData.AllItemData;
        Assert.Equal([(3u, 2u, 1u, 1u), (4u, 4u, 1u, 1u), (5u, 6u, 1u, 1u), (6u, 8u, 1u, 1u), (7u, 10u, 1u, 1u)], items.ExchangeShopItemData.Take(items.ExchangeShopItemCnt).Select(i => (i.ExchangeShopItemNO, i.ItemID, i.ItemCnt, i.BuyLimitCnt)));

        // Without card chips the purchase is refused and nothing is counted.
        List<CSPkg> seen = s.Ask(CSExchangeShopBuyReq.CmdId, CSExchangeShopBuyRes.CmdId, p => (p.Body.ExchangeShopBuyReq!.ExchangeShopItemNO, p.Body.ExchangeShopBuyReq.Type) = (3, 2));
        Assert.Equal((PeerResults.CostNotHeld, 1), (Ret(seen[^1]), seen.Count));
        Assert.Equal(PeerResults.GoodsNotOnSale, Ret(s.Ask(CSExchangeShopBuyReq.CmdId, CSExchangeShopBuyRes.CmdId, p => (p.Body.ExchangeShopBuyReq!.ExchangeShopItemNO, p.Body.ExchangeShopBuyReq.Type) = (3, 1))[^1]));

        // The sect exchange's refresh costs contribution, which the role does not hold either.
        Assert.Equal(PeerResults.CostNotHeld, Ret(s.Ask(CSExchangeShopRefreshReq.CmdId, CSExchangeShopRefreshRes.CmdId, p => p.Body.ExchangeShopRefreshReq!.Type = 1)[^1]));
        // The card exchange's refresh costs chips, which the role does not hold either.
        Assert.Equal(PeerResults.CostNotHeld, Ret(s.Ask(CSExchangeShopRefreshReq.CmdId, CSExchangeShopRefreshRes.CmdId, p => p.Body.ExchangeShopRefreshReq!.Type = 2)[^1]));
    }

    [Fact]
    public void The_merit_exchange_lists_its_goods_priced_in_merit_and_refuses_a_role_without_merit()
    {
        Session s = SignIn();
        CSQueryExchangeShopRes list = s.Ask(CSQueryExchangeShopReq.CmdId, CSQueryExchangeShopRes.CmdId, p => p.Body.QueryExchangeShopReq!.Type = 3)[^1].Body.QueryExchangeShopRes!;
        CSExchangeShopAllItemData items = list.ExchangeShopData.AllItemData;
        Assert.Equal(3, list.Type);
        Assert.Equal(
            [(8u, 2002u, 2u, 11, 20u, 5u), (9u, 8001u, 5u, 11, 30u, 3u), (10u, 3002u, 1u, 11, 100u, 2u)],
            items.ExchangeShopItemData.Take(items.ExchangeShopItemCnt).Select(i => (i.ExchangeShopItemNO, i.ItemID, i.ItemCnt, (int)i.CurrencyType, i.CurrencyCount, i.BuyLimitCnt)));

        List<CSPkg> seen = s.Ask(CSExchangeShopBuyReq.CmdId, CSExchangeShopBuyRes.CmdId, p => (p.Body.ExchangeShopBuyReq!.ExchangeShopItemNO, p.Body.ExchangeShopBuyReq.Type) = (8, 3));
        Assert.Equal((PeerResults.CostNotHeld, 1), (Ret(seen[^1]), seen.Count));
        CSQueryExchangeShopRes after = s.Ask(CSQueryExchangeShopReq.CmdId, CSQueryExchangeShopRes.CmdId, p => p.Body.QueryExchangeShopReq!.Type = 3)[^1].Body.QueryExchangeShopRes!;
        Assert.Equal(0u, after.ExchangeShopData.AllItemData.ExchangeShopItemData[0].BuyCnt);
    }

    [Fact]
    public void A_card_exchange_refresh_costs_the_row_of_the_refreshes_already_made_which_the_page_shows_before_it()
    {
        ShopRules rules = m_peers.Shop.Options.Rules;
        rules.Refreshes.RemoveAll(r => r.ShopType == 2);
        rules.Refreshes.AddRange([new RefreshRow(2, 0, 20, PeerCurrencies.CardChips), new RefreshRow(2, 1, 30, PeerCurrencies.CardChips), new RefreshRow(2, 2, 45, PeerCurrencies.CardChips)]);
        Session s = SignIn();
        Give(s.RoleId, PeerCurrencies.CardChips, 200);
        uint RefreshCount(List<CSPkg> seen) => seen.Last(p => p.Head.Cmd == CSQueryExchangeShopRes.CmdId).Body.QueryExchangeShopRes!.ExchangeShopData.RefreshCount;
        Assert.Equal(0u, RefreshCount(s.Ask(CSQueryExchangeShopReq.CmdId, CSQueryExchangeShopRes.CmdId, p => p.Body.QueryExchangeShopReq!.Type = 2)));

        // Rows 0, 1 and 2, then the last row again past the table's end.
        uint chips = 200;
        uint[] costs = [20, 30, 45, 45];
        for (int i = 0; i < costs.Length; i++)
        {
            List<CSPkg> seen = s.Ask(CSExchangeShopRefreshReq.CmdId, CSExchangeShopRefreshRes.CmdId, p => p.Body.ExchangeShopRefreshReq!.Type = 2);
            Assert.Equal(0, Ret(seen[^1]));
            chips -= costs[i];
            Assert.Equal(chips, Counted(s.RoleId, PeerCurrencies.CardChips));
            Assert.Equal((uint)(i + 1), RefreshCount(seen));
        }
    }

    [Theory]
    [InlineData(2, 86_400 - 90, 90)]
    [InlineData(1, 86_400 - 90, 90)]
    [InlineData(2, 0, 86_400)]
    [InlineData(3, 86_400 - 90, 0)]
    public void A_refreshable_exchange_shop_tells_the_seconds_to_the_next_day_start_and_another_shop_none(byte type, int secondOfDay, int expected)
    {
        long now = (20_000L * 86_400) + secondOfDay;
        m_server.Options.Clock = () => DateTimeOffset.FromUnixTimeSeconds(now);
        Session s = SignIn();
        List<CSPkg> seen = s.Ask(CSQueryExchangeShopReq.CmdId, CSQueryExchangeShopRes.CmdId, p => p.Body.QueryExchangeShopReq!.Type = type);
        Assert.Equal(expected, seen[^1].Body.QueryExchangeShopRes!.RefreshTime);
    }

    [Fact]
    public void The_card_exchange_turns_over_at_the_day_start_its_bought_goods_on_sale_again_and_its_refresh_count_kept()
    {
        long now = (20_000L * 86_400) + 86_400 - 5;
        m_server.Options.Clock = () => DateTimeOffset.FromUnixTimeSeconds(Interlocked.Read(ref now));
        ShopRules rules = m_peers.Shop.Options.Rules;
        rules.Refreshes.RemoveAll(r => r.ShopType == 2);
        rules.Refreshes.Add(new RefreshRow(2, 0, 20, PeerCurrencies.CardChips));
        Session s = SignIn();
        Give(s.RoleId, PeerCurrencies.CardChips, 100);
        Assert.Equal(0, Ret(s.Ask(CSExchangeShopRefreshReq.CmdId, CSExchangeShopRefreshRes.CmdId, p => p.Body.ExchangeShopRefreshReq!.Type = 2)[^1]));
        Assert.Equal(0, Ret(s.Ask(CSExchangeShopBuyReq.CmdId, CSExchangeShopBuyRes.CmdId, p => (p.Body.ExchangeShopBuyReq!.ExchangeShopItemNO, p.Body.ExchangeShopBuyReq.Type) = (3, 2))[^1]));
        (uint Bought, uint Refreshes, int Left) Read()
        {
            CSQueryExchangeShopRes res = s.Ask(CSQueryExchangeShopReq.CmdId, CSQueryExchangeShopRes.CmdId, p => p.Body.QueryExchangeShopReq!.Type = 2)[^1].Body.QueryExchangeShopRes!;
            CSExchangeShopAllItemData all = res.ExchangeShopData.AllItemData;
            return (all.ExchangeShopItemData.Take(all.ExchangeShopItemCnt).Single(i => i.ExchangeShopItemNO == 3).BuyCnt, res.ExchangeShopData.RefreshCount, res.RefreshTime);
        }

        Assert.Equal((1u, 1u, 5), Read());
        Interlocked.Add(ref now, 10);
        Assert.Equal((0u, 1u, 86_400 - 5), Read());
        // Bought again on the new day, the good counts from there.
        Assert.Equal(0, Ret(s.Ask(CSExchangeShopBuyReq.CmdId, CSExchangeShopBuyRes.CmdId, p => (p.Body.ExchangeShopBuyReq!.ExchangeShopItemNO, p.Body.ExchangeShopBuyReq.Type) = (3, 2))[^1]));
        Assert.Equal((1u, 1u, 86_400 - 5), Read());
    }

    private uint Counted(ulong roleId, int currencyType) => m_peers.Items.Bags.Read(roleId, bag => bag.Currency(currencyType));

    private void Give(ulong roleId, int currencyType, uint count) => m_peers.Items.Bags.Change(roleId, bag =>
    {
        bag.SetCurrency(currencyType, count);
        return 0;
    });

    [Theory]
    [InlineData(19u, PeerResults.CostNotHeld, 19u)]
    [InlineData(20u, 0, 0u)]
    [InlineData(9_999_999u, 0, 9_999_979u)]
    public void The_decomposition_exchange_pays_with_the_wallets_silver_pieces_pushed_before_the_reply(uint held, int code, uint left)
    {
        Session s = SignIn();
        m_peers.Items.Bags.Change(s.RoleId, bag =>
        {
            bag.SetWallet(bag.Wallet() with { SuiJiaoYin = held });
            return 0;
        });
        // Healing Pill x2 for 20 silver pieces.
        List<CSPkg> seen = s.Ask(CSExchangeShopBuyReq.CmdId, CSExchangeShopBuyRes.CmdId, p => (p.Body.ExchangeShopBuyReq!.ExchangeShopItemNO, p.Body.ExchangeShopBuyReq.Type) = (11, 4));
        Assert.Equal(code, Ret(seen[^1]));
        Assert.Equal(left, Wallet(s.RoleId).SuiJiaoYin);
        int pushed = seen.FindIndex(p => p.Head.Cmd == CSNotifyPlayerSuiJiaoYin.CmdId);
        if (code != 0)
        {
            Assert.Equal(-1, pushed);
            return;
        }

        Assert.Equal(left, seen[pushed].Body.NotifyPlayerSuiJiaoYin!.SuiJiaoYin);
        Assert.True(pushed < seen.Count - 1);
        Assert.Equal(2, m_peers.Items.Bags.Read(s.RoleId, bag => bag.GoodsOf(2002).Sum(i => (int)i.StackCnt)));
    }

    [Fact]
    public void Card_chips_and_sect_contribution_pay_the_exchange_shops_on_their_counters_each_pushed_before_the_reply()
    {
        Session s = SignIn();
        Give(s.RoleId, PeerCurrencies.CardChips, 25);
        Give(s.RoleId, PeerCurrencies.SectContribution, 30);
        // Two cards for 10 chips each; a third good for 20 finds 5 chips and is refused with the counter kept.
        for (int i = 0; i < 2; i++)
        {
            uint no = (uint)(3 + i);
            List<CSPkg> seen = s.Ask(CSExchangeShopBuyReq.CmdId, CSExchangeShopBuyRes.CmdId, p => (p.Body.ExchangeShopBuyReq!.ExchangeShopItemNO, p.Body.ExchangeShopBuyReq.Type) = (no, 2));
            Assert.Equal(0, Ret(seen[^1]));
            CSPkg chips = Assert.Single(seen, p => p.Head.Cmd == CSNotifyCardChip.CmdId);
            Assert.Equal(25 - (10 * (i + 1)), chips.Body.NotifyCardChip!.CardChipNum);
            Assert.True(seen.IndexOf(chips) < seen.Count - 1);
        }

        List<CSPkg> refused = s.Ask(CSExchangeShopBuyReq.CmdId, CSExchangeShopBuyRes.CmdId, p => (p.Body.ExchangeShopBuyReq!.ExchangeShopItemNO, p.Body.ExchangeShopBuyReq.Type) = (5, 2));
        Assert.Equal((PeerResults.CostNotHeld, 1), (Ret(refused[^1]), refused.Count));
        Assert.Equal(5u, Counted(s.RoleId, PeerCurrencies.CardChips));

        // The sect exchange's first refresh costs 20 contribution; the second (40) finds 10 and changes nothing.
        List<CSPkg> refresh = s.Ask(CSExchangeShopRefreshReq.CmdId, CSExchangeShopRefreshRes.CmdId, p => p.Body.ExchangeShopRefreshReq!.Type = 1);
        Assert.Equal(0, Ret(refresh[^1]));
        Assert.Equal(10u, Assert.Single(refresh, p => p.Head.Cmd == CSNotifyMenPaiGongXian.CmdId).Body.NotifyMenPaiGongXian!.GongXian);
        Assert.Equal(PeerResults.CostNotHeld, Ret(s.Ask(CSExchangeShopRefreshReq.CmdId, CSExchangeShopRefreshRes.CmdId, p => p.Body.ExchangeShopRefreshReq!.Type = 1)[^1]));
        Assert.Equal(10u, Counted(s.RoleId, PeerCurrencies.SectContribution));
    }

    [Fact]
    public void An_exchange_good_bought_up_to_its_limit_is_refused_and_charges_nothing()
    {
        Session s = SignIn();
        Give(s.RoleId, PeerCurrencies.CardChips, 25);
        // Card no. 3 sells once for 10 chips.
        Assert.Equal(0, Ret(s.Ask(CSExchangeShopBuyReq.CmdId, CSExchangeShopBuyRes.CmdId, p => (p.Body.ExchangeShopBuyReq!.ExchangeShopItemNO, p.Body.ExchangeShopBuyReq.Type) = (3, 2))[^1]));
        List<CSPkg> again = s.Ask(CSExchangeShopBuyReq.CmdId, CSExchangeShopBuyRes.CmdId, p => (p.Body.ExchangeShopBuyReq!.ExchangeShopItemNO, p.Body.ExchangeShopBuyReq.Type) = (3, 2));
        Assert.Equal((PeerResults.ShopLimitReached, 1), (Ret(again[^1]), again.Count));
        Assert.Equal(15u, Counted(s.RoleId, PeerCurrencies.CardChips));
    }
}

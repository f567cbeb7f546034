using System.Collections.Generic;
using System.Linq;
using LocalServer;
using LocalServer.Tests.Activities;
using net;

namespace LocalServer.Tests.Shop;

/// <summary>
/// The treasure boxes and the real-money goods on the peer's scriptable clock: a box free again at its interval, by
/// keys, on its ladder or refused; the box of the role's level; a daily limit that turns over with the day while a
/// lifetime one stays; a privilege bought; the charge record's totals.
/// </summary>
public sealed class BoxChargeRowsTests : ChancePeerRig
{
    private const uint Keys = 8102;

    private void Give(uint item, uint count)
    {
        var list = new CSBootyAwardList { AwardItemCnt = 1 };
        list.AwardItem[0] = new CSBootyAwardItem { AwardItemType = (int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_GOODS, AwardItemID = (int)item, AwardItemCnt = (int)count };
        Assert.Equal(0, new RoleLedger(m_peers.Items).Settle(null, m_roleId, [], list));
    }

    private long Held(uint item) => m_peers.Progression.Ledger!.Held(m_roleId, item);

    private List<CSPkg> Box(int boxId, int type, int already) => Ask(CSBuyBoxReq.CmdId, CSBuyBoxRes.CmdId, p => (p.Body.BuyBoxReq!.BoxID, p.Body.BuyBoxReq.Type, p.Body.BuyBoxReq.AlreadyBuyNum) = (boxId, (byte)type, already));

    private static CSBuyBoxData? BoxPush(List<CSPkg> seen) => seen.LastOrDefault(p => p.Head.Cmd == CSNotifyRoleDataDirty.CmdId && p.Body.NotifyRoleDataDirty!.RoleData.HaveBuyBoxData == 1)?.Body.NotifyRoleDataDirty!.RoleData.BuyBoxData;

    private void Pay(uint goods) => Assert.Equal(ShopPeer.PayOutcome.Paid, m_peers.Shop.CompletePayment(m_peers.Shop.CreateOrder(m_roleId, goods)!));

    [Theory]
    // Seconds after a free opening, the box and type asked, the purchases the client counts and the keys held; the
    // result, the diamonds spent and the keys left. Box 101 (type 1) is free a day after its free opening, else takes
    // three keys, else its ladder's step after the count (50, 80, none, none, 150); the advert box 301 (type 3) has no
    // ladder.
    [InlineData(86_400, 101, 1, 0, 0u, 0, 0u, 0u)]
    [InlineData(86_399, 101, 1, 0, 0u, 0, 50u, 0u)]
    [InlineData(0, 101, 1, 1, 0u, 0, 80u, 0u)]
    [InlineData(0, 101, 1, 0, 2u, 0, 50u, 2u)]
    [InlineData(0, 101, 1, 0, 3u, 0, 0u, 0u)]
    [InlineData(0, 101, 1, 0, 4u, 0, 0u, 1u)]
    [InlineData(0, 101, 1, -1, 0u, PeerResults.BoxCannotOpen, 0u, 0u)]
    [InlineData(0, 101, 2, 0, 0u, PeerResults.GoodsNotOnSale, 0u, 0u)]
    [InlineData(3_599, 301, 3, 0, 0u, PeerResults.BoxCannotOpen, 0u, 0u)]
    [InlineData(3_600, 301, 3, 0, 0u, 0, 0u, 0u)]
    public void A_box_is_free_again_at_its_interval_else_opened_by_keys_else_on_its_ladder(int later, int boxId, int type, int already, uint keys, int result, uint spent, uint keysLeft)
    {
        SignIn();
        Assert.Equal(0, Box(boxId, boxId / 100, 0)[^1].Body.BuyBoxRes!.Result.Ret);
        uint opened = m_peers.Shop.BoxData(m_roleId).BuyBoxDataList.Single(b => b.BoxType == boxId / 100).LastFreeTime;
        m_now = m_now.AddSeconds(later);
        if (keys > 0) Give(Keys, keys);
        uint diamonds = Diamonds();
        List<CSPkg> seen = Box(boxId, type, already);
        CSBuyBoxRes res = seen[^1].Body.BuyBoxRes!;
        Assert.Equal((result, spent, (long)keysLeft), (res.Result.Ret, diamonds - Diamonds(), Held(Keys)));
        Assert.Equal((boxId, type), (res.BoxID, res.Type));
        Assert.Equal(result == 0, res.BootyList.AwardItemCnt > 0);

        // Only a free opening is pushed, its time the new last free one.
        bool free = result == 0 && spent == 0 && keys < 3;
        CSBuyBoxEntry entry = m_peers.Shop.BoxData(m_roleId).BuyBoxDataList.Single(b => b.BoxType == boxId / 100);
        Assert.Equal(free ? opened + (uint)later : opened, entry.LastFreeTime);
        Assert.Equal(free, BoxPush(seen) is not null);
        if (free) Assert.Equal((byte)0, BoxPush(seen)!.BuyBoxDataList.Single(b => b.BoxType == boxId / 100).IsFree);
    }

    [Theory]
    // The role's level; the box of type 1 it may open (the other refused) and the box types listed.
    [InlineData(1u, 101, 102, new[] { 1, 2, 3 })]
    [InlineData(29u, 101, 102, new[] { 1, 2, 3 })]
    [InlineData(30u, 102, 101, new[] { 1, 2, 3 })]
    [InlineData(60u, 102, 101, new[] { 1, 2, 3 })]
    [InlineData(61u, 0, 102, new int[0])]
    public void A_box_opens_only_within_its_level_range_and_the_list_holds_each_type_of_the_level_once(uint level, int opens, int refused, int[] types)
    {
        SignIn();
        m_login.Store.Update(m_roleId, r =>
        {
            r.Level = (ushort)level;
            return true;
        });
        CSBuyBoxData data = m_peers.Shop.BoxData(m_roleId);
        Assert.Equal(types, data.BuyBoxDataList.Take(data.BuyBoxDataCount).Select(b => (int)b.BoxType));
        Assert.All(data.BuyBoxDataList.Take(data.BuyBoxDataCount), b => Assert.Equal((byte)1, b.IsFree));
        Assert.Equal(PeerResults.GoodsNotOnSale, Box(refused, 1, 0)[^1].Body.BuyBoxRes!.Result.Ret);
        if (opens != 0) Assert.Equal(0, Box(opens, 1, 0)[^1].Body.BuyBoxRes!.Result.Ret);
    }

    [Theory]
    // The goods, its purchases paid and the days after them; the charge check's result. Goods 2001 sells once a day,
    // 2002 twice in all.
    [InlineData(2001u, 1, 0, PeerResults.ShopLimitReached)]
    [InlineData(2001u, 1, 1, 0)]
    [InlineData(2002u, 2, 1, PeerResults.ShopLimitReached)]
    [InlineData(2002u, 1, 1, 0)]
    public void A_daily_limit_turns_over_with_the_day_and_a_lifetime_limit_stays(uint goods, int paid, int days, int result)
    {
        SignIn();
        for (int i = 0; i < paid; i++) Pay(goods);
        m_now = m_now.AddDays(days);
        Assert.Equal(result, m_peers.Shop.CheckCharge(m_roleId, goods));
        Assert.Equal(result == 0, m_peers.Shop.CreateOrder(m_roleId, goods) is not null);
        // No role, no order.
        Assert.Null(m_peers.Shop.CreateOrder(m_roleId + 1000, goods));
    }

    [Theory]
    // A privilege goods' type and value as the catalogue gives them; the privilege kept, null for none.
    [InlineData(5, 2000, 5, 2000u)]
    [InlineData(255, 1, 255, 1u)]
    [InlineData(7, -3, 7, 0u)]
    [InlineData(0, 10, 0, null)]
    [InlineData(256, 10, 0, null)]
    public void A_paid_privilege_goods_keeps_its_type_within_one_to_255_at_a_value_of_at_least_0(int type, int value, int kept, uint? held)
    {
        SignIn();
        m_peers.Shop.Options.Catalogue.Goods.Add(new CatalogueGoods { GoodsID = 3999, GoodType = 3, Price = 1, Param1 = type, Param2 = value });
        Pay(3999);
        Assert.Equal(held, m_peers.Shop.Privilege(m_roleId, (byte)kept));
        Assert.Equal(held is null ? 0 : 1, m_login.Database.Read(rows => m_peers.Shop.Store.Privileges(rows, m_roleId)).Count);
    }

    [Fact]
    public void Before_a_role_is_logged_in_a_box_and_a_charge_check_are_refused()
    {
        SignIn();
        Assert.Equal(PeerResults.NotLoggedIn, AskBeforeRoleLogin(CSBuyBoxReq.CmdId, CSBuyBoxRes.CmdId, p => (p.Body.BuyBoxReq!.BoxID, p.Body.BuyBoxReq.Type) = (101, 1))[^1].Body.BuyBoxRes!.Result.Ret);
        Assert.Equal(PeerResults.NotLoggedIn, AskBeforeRoleLogin(CSChargeCheckReq.CmdId, CSChargeCheckRes.CmdId, p => p.Body.ChargeCheckReq!.GoodId = 1001)[^1].Body.ChargeCheckRes!.Result.Ret);
    }

    [Fact]
    public void An_order_is_named_LO_and_sixteen_hex_digits_and_is_completed_once_an_unknown_one_never()
    {
        SignIn();
        string order = m_peers.Shop.CreateOrder(m_roleId, 1001)!;
        Assert.Matches("^LO[0-9A-F]{16}$", order);
        Assert.Equal(ShopPeer.PayOutcome.Paid, m_peers.Shop.CompletePayment(order));
        uint diamonds = Diamonds();
        Assert.Equal(ShopPeer.PayOutcome.AlreadyPaid, m_peers.Shop.CompletePayment(order));
        Assert.Equal(ShopPeer.PayOutcome.UnknownOrder, m_peers.Shop.CompletePayment("LO0000000000000000"));
        Assert.Equal(diamonds, Diamonds());
        Assert.Equal(1, m_login.Database.Read(rows => m_peers.Shop.Store.Charges(rows, m_roleId, m_login.Today())).Single().BuyNum);
    }

    [Fact]
    public void A_box_whose_key_count_is_0_is_not_opened_by_keys()
    {
        // A box of the keys' item but no count, free once a long while, without a ladder.
        m_peers.Shop.Options.Rules.Boxes.Add(new BoxRow(901, 9, 1, 60, 0, 1_000_000, 7301, Keys, 0));
        SignIn();
        Assert.Equal(0, Box(901, 9, 0)[^1].Body.BuyBoxRes!.Result.Ret);
        Give(Keys, 1);
        Assert.Equal(PeerResults.BoxCannotOpen, Box(901, 9, 0)[^1].Body.BuyBoxRes!.Result.Ret);
        Assert.Equal(1, Held(Keys));
    }

    [Fact]
    public void The_days_stamina_purchases_turn_over_with_the_day()
    {
        SignIn(diamonds: 5000);
        int Buy() => Ask(CSBuyStmaReq.CmdId, CSBuyStmaRes.CmdId, _ => { })[^1].Body.BuyStmaRes!.Result.Ret;
        int bought = 0;
        while (bought < 50 && Buy() == 0) bought++;
        Assert.InRange(bought, 1, 49);

        m_now = m_now.AddDays(1);
        List<CSPkg> seen = Ask(CSBuyStmaReq.CmdId, CSBuyStmaRes.CmdId, _ => { });
        Assert.Equal(0, seen[^1].Body.BuyStmaRes!.Result.Ret);
        CSRoleBaseData data = seen.Last(p => p.Head.Cmd == CSNotifyRoleDataDirty.CmdId && p.Body.NotifyRoleDataDirty!.RoleData.HaveBaseData == 1).Body.NotifyRoleDataDirty!.RoleData.BaseData;
        Assert.Equal(1, data.DailyBuyStmaCount);
    }

    [Fact]
    public void A_paid_privilege_is_kept_and_pushed_before_the_success_and_the_record_totals_every_charge()
    {
        SignIn();
        Assert.Null(m_peers.Shop.Privilege(m_roleId, 5));
        int from = m_seen.Count;
        Pay(3001);
        m_client.PumpUntil(() => m_seen.Skip(from).Any(p => p.Head.Cmd == CSChargeDataRes.CmdId), "the charge record");
        List<CSPkg> seen = m_seen.Skip(from).ToList();
        // Goods 3001 holds privilege 5 at 2000 for 30.
        Assert.Equal(2000u, m_peers.Shop.Privilege(m_roleId, 5));
        Assert.Null(m_peers.Shop.Privilege(m_roleId, 4));
        int privileges = seen.FindIndex(p => p.Head.Cmd == CSNotifyPrivilegeData.CmdId);
        Assert.True(privileges >= 0 && privileges < seen.FindIndex(p => p.Head.Cmd == CSNotifyChargeSucc.CmdId), "the privileges before the success");
        CSNotifyPrivilegeData pushed = seen[privileges].Body.NotifyPrivilegeData!;
        Assert.Equal([(5, 2000u)], pushed.PrivilegeList.Take((int)pushed.PrivilegeCnt).Select(e => ((int)e.PrivilegeType, e.Val)));
        CSNotifyChargeSucc succ = seen.Single(p => p.Head.Cmd == CSNotifyChargeSucc.CmdId).Body.NotifyChargeSucc!;
        Assert.Equal((3001u, 0, 0, 30, "CNY"), (succ.GoodID, succ.AddDiamond, succ.AddExtraDiamond, succ.Money, succ.CurrencyType));

        // A day later: the total of both charges, today's count of each turned over.
        m_now = m_now.AddDays(1);
        from = m_seen.Count;
        Pay(1001);
        m_client.PumpUntil(() => m_seen.Skip(from).Any(p => p.Head.Cmd == CSChargeDataRes.CmdId), "the second record");
        CSChargeDataRes record = m_seen.Last(p => p.Head.Cmd == CSChargeDataRes.CmdId).Body.ChargeDataRes!;
        Assert.Equal(36, record.Rmb);
        Assert.Equal([(1001, 1, 1, 1), (3001, 3, 1, 0)], record.ChargeData.Take(record.DataNum).Select(c => (c.GoodID, (int)c.GoodType, c.BuyNum, c.TodayBuyNum)));
    }
}

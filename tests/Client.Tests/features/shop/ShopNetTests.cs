/*
 * Sends shop requests through ShopNetMsgMgr over a scripted connection, then checks the packages
 * sent and what replies and pushes leave in the log or in ShopDataMgr. Each body makes its own
 * ShopWorld, which holds the connection and the ordered log, while the managers are reached
 * through static instances. A reply test must send its request first, because values such as the
 * box id and the bought count come from the call and not from the reply. The bodies run through
 * ProcessStart.Run, except the one that counts allocated bytes: it is named to FreshClient, since
 * its first reply has to be the first of its context.
 */
using System;
using System.Linq;
using Client.Tests.Support;
using net;
using VurGame.App;
using VurGame.Features.Shop;

namespace Client.Tests.Features.Shop;

/// <summary>The shop's requests on the wire, what each reply does with the request's own values, and the shop's pushes.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ShopNetTests
{
    /// <summary>
    /// Request name, command, and body in big-endian hex. The box row splits into 00000065 (101),
    /// 01 and 00000002; its fourth argument, true, is not sent. In the item use row the list [7]
    /// goes out as its length and then its element: 00000001, 00000007.
    /// </summary>
    public static TheoryData<string, int, string> Requests => new()
    {
        { "box", 4300, "000000650100000002" },
        { "shop item", 4302, "0000019100000003" },
        { "charge check", 4305, "000003E9" },
        { "catalogue", 4307, "00" },
        { "quick gold", 4310, "00000019" },
        { "boss item", 4312, "0000000700000002" },
        { "shop list", 4314, "05" },
        { "gold row", 4316, "00000003" },
        { "refresh", 4321, "05" },
        { "stamina", 2022, "00" },
        { "item use", 4007, "0000001100000002000023290000000100000007" },
        { "exchange list", 11500, "01" },
        { "exchange buy", 11502, "0000000201" },
        { "exchange refresh", 11504, "02" },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void Each_request_goes_out_with_its_fields_in_the_order_of_its_message(string request, int cmd, string hex)
        => ProcessStart.Run(() => Request(request, cmd, hex));

    internal static void Request(string request, int cmd, string hex)
    {
        using var world = new ShopWorld();
        ShopNetMsgMgr net = ShopNetMsgMgr.Instance;
        // The arms only build the call, so a name without an arm throws before anything is sent. A
        // new row in Requests needs an arm here.
        Action send = request switch
        {
            "box" => () => net.BuyBoxReq(101, 1, 2, true),
            "shop item" => () => net.BuyShopItemReq(401, 3),
            "charge check" => () => net.ChargeCheckReq(1001),
            "catalogue" => () => net.QueryGoodsInfoReq(),
            "quick gold" => () => net.BuyGoldReq(25, null),
            "boss item" => () => net.BuyItemReq(7, 2),
            "shop list" => () => net.GetShopItemReq(5),
            "gold row" => () => net.BuyGoldReq(3),
            "refresh" => () => net.RefreshShopItemReq(5),
            "stamina" => () => net.BuyStmaReq(),
            "item use" => () => net.ItemUseReq(0x11, 2, 9001, [7]),
            "exchange list" => () => net.QueryExchangeShopReq(1),
            "exchange buy" => () => net.ExchangeShopBuyReq(2, 1),
            "exchange refresh" => () => net.ExchangeShopRefreshReq(2),
            _ => throw new ArgumentException(request),
        };
        send();
        // Single fails on a second package as well as on none, so a request sent twice is caught
        // too.
        CSPkg sent = Assert.Single(world.Conn.Sent);
        Assert.Equal(cmd, sent.Head.Cmd);
        Assert.Equal(hex, ScriptedGameConnection.BodyHex(sent));
        // Sending alone logs nothing: the effects wait for the reply.
        Assert.Empty(world.Log);
    }

    /// <summary>
    /// Result 0 is success; 77 is a refusal, whose rows expect the tip and no effect of a purchase.
    /// The whole log is compared in order, so an empty array means that the reply must leave no
    /// entry at all.
    /// </summary>
    public static TheoryData<string, int, int, string[]> Replies => new()
    {
        // request, reply command, reply result, what follows in order
        { "paid box after 2", 4301, 0, ["close box", "open box 101 count 3"] },
        { "key box", 4301, 0, ["close box", "open box 201 count 0"] },
        { "box of no row", 4301, 0, ["close box", "open box 0 count 0"] },
        { "paid box after 2", 4301, 77, ["tip refused"] },
        { "shop item", 4303, 0, ["bought 401 x3", "rewards 2"] },
        { "shop item", 4303, 77, ["tip refused"] },
        { "charge check", 4306, 77, ["tip refused"] },
        { "quick gold", 4311, 0, ["gold bought", "callback"] },
        { "quick gold without callback", 4311, 0, ["gold bought"] },
        { "quick gold", 4311, 77, ["tip refused"] },
        { "boss item", 4313, 0, ["boss item bought"] },
        { "boss item", 4313, 77, ["tip refused"] },
        { "item use", 4008, 0, ["used", "rewards 2"] },
        { "item use", 4008, 77, ["tip refused"] },
        // KEPT: a refused catalogue shows its text twice, the standing handler's and the request's.
        { "catalogue", 4308, 77, ["tip refused", "tip refused"] },
        { "catalogue", 4308, 0, ["catalogue"] },
        { "gold row", 4317, 77, ["tip refused"] },
        { "refresh", 4322, 0, [] },
        { "stamina", 2023, 77, ["tip refused"] },
        { "exchange buy", 11503, 77, ["tip refused"] },
        { "exchange buy", 11503, 0, ["rewards 2"] },
        // The shop lists' standing handler: a refused list is neither stored nor announced.
        { "shop list", 4315, 77, ["tip refused"] },
        { "shop list", 4315, 0, ["shop 5 items 0"] },
        { "exchange refresh", 11505, 0, [] },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void Each_reply_applies_the_requests_own_values_and_shows_a_refusal(string request, int replyCmd, int ret, string[] expected)
        => ProcessStart.Run(() => Reply(request, replyCmd, ret, expected));

    internal static void Reply(string request, int replyCmd, int ret, string[] expected)
    {
        using var world = new ShopWorld();
        // Rewards go into the same log as the other effects, so their place in the order is
        // checked as well. The number logged is the reply's AwardItemCnt, set to 2 below.
        GameEvent.AddListener<CSBootyAwardList, bool>(VurGame.UI.ICommUI_Event.ShowGetRewardUI, (list, _) => world.Log.Add("rewards " + list.AwardItemCnt));
        ShopNetMsgMgr net = ShopNetMsgMgr.Instance;
        switch (request)
        {
            // Two bought before and one now: the window is expected to open with count 3.
            case "paid box after 2": net.BuyBoxReq(101, 1, 2, true); break;
            // The last argument is false here, so the 4 is not carried on and the window opens
            // with count 0.
            case "key box": net.BuyBoxReq(201, 2, 4, false); break;
            // Box 999 has no row: the window still opens, with box 0 and count 0.
            case "box of no row": net.BuyBoxReq(999, 1, 0, false); break;
            case "shop item": net.BuyShopItemReq(401, 3); break;
            case "charge check": net.ChargeCheckReq(1001); break;
            case "quick gold": net.BuyGoldReq(25, () => world.Log.Add("callback")); break;
            case "quick gold without callback": net.BuyGoldReq(25, null); break;
            case "boss item": net.BuyItemReq(7, 2); break;
            case "item use": net.ItemUseReq(1, 1, 9001, []); break;
            case "catalogue": net.QueryGoodsInfoReq(); break;
            // The overload with one argument sends command 4316; the one with a callback parameter
            // sends 4310. The two have different replies.
            case "gold row": net.BuyGoldReq(3); break;
            case "refresh": net.RefreshShopItemReq(5); break;
            case "stamina": net.BuyStmaReq(); break;
            case "exchange buy": net.ExchangeShopBuyReq(2, 1); break;
            case "exchange refresh": net.ExchangeShopRefreshReq(2); break;
            case "shop list": net.GetShopItemReq(5); break;
            default: throw new ArgumentException(request);
        }

        world.Reply(replyCmd, body =>
        {
            // The body's member is made and fetched by command number, so one path serves all the
            // reply types. The result is then set by reflection, which needs a field named Result
            // of type ProtoResult in every reply listed in Replies.
            body.create(replyCmd);
            object res = body.Get(replyCmd)!;
            ((ProtoResult)res.GetType().GetField("Result")!.GetValue(res)!).Ret = ret;
            // Values in the reply that differ from the request's (the effects must use the request's), and its rewards.
            switch (res)
            {
                // The calls use boxes 101, 201 and 999, so a 555 in the log would show that the id
                // was read from the reply.
                case CSBuyBoxRes r: r.BoxID = 555; break;
                case CSBossBuyItemRes r: r.BuyIdx = 2; break;
                case CSBuyShopItemRes r: r.BootyList.AwardItemCnt = 2; break;
                case CSItemUseRes r: r.BootyAwardList.AwardItemCnt = 2; break;
                case CSExchangeShopBuyRes r: r.BootyAwardList.AwardItemCnt = 2; break;
                case CSGetShopItemRes r: r.ShopType = 5; break;
            }
        });
        Assert.Equal(expected, world.Log);
    }

    [Fact]
    public void A_boss_shop_purchase_is_listed_once_however_often_its_reply_arrives()
        => ProcessStart.Run(BossTwice);

    internal static void BossTwice()
    {
        using var world = new ShopWorld();
        // Both rounds are complete, request and reply, and both name index 2; the list must still
        // hold a single entry.
        for (int i = 0; i < 2; i++)
        {
            ShopNetMsgMgr.Instance.BuyItemReq(7, 2);
            world.Reply(4313, b => b.BossBuyItemRes = new CSBossBuyItemRes { BuyIdx = 2 });
        }

        Assert.Equal([2], ShopDataMgr.Instance.HasBuyGoodIndexList);
    }

    [Fact]
    public void A_boss_shop_reply_received_after_the_purchase_was_made_ready_marks_its_goods_without_allocating()
        => Assert.Equal(0, FreshClient.LeastBytes(typeof(ShopNetTests), nameof(BossReplyBytes)));

    // The first reply's bytes; the later replies' least is checked here.
    internal static long BossReplyBytes()
    {
        using var world = new ShopWorld();
        const int Goods = 4;
        // As the merchant's window does when it is made: the request, the reply's package and the bought list's room.
        ShopNetMsgMgr.Instance.PrepareBuyItem();
        ShopDataMgr.Instance.ReserveBought(Goods);
        // Room for one entry per reply, so that the log's own list does not grow inside a measured
        // call.
        world.Log.Capacity = Goods;
        // By a level the client has had other replies and raised the shop's events: only the purchase's own path is new.
        ShopNetMsgMgr.Instance.BuyStmaReq();
        world.Reply(CSBuyStmaRes.CmdId, _ => { });
        GameEvent.Get<IShopUI>()!.BuyItemSuccessRes();
        // Drops what the warm-up logged but keeps the list's capacity, so the log can later be
        // compared with exactly four entries.
        world.Log.Clear();
        // The release build's log level: a debug level writes a traffic line of each package received.
        uint level = DLogger.Level;
        DLogger.SetLevel((uint)(DLogLevel.WARNING | DLogLevel.ERROR | DLogLevel.FATAL));
        var bytes = new long[Goods];
        for (int i = 0; i < Goods; i++)
        {
            ShopNetMsgMgr.Instance.BuyItemReq(7, i);
            // A for loop's variable is shared by all closures made in it; the copy gives each
            // reply its own index.
            int index = i;
            // Packed before the measurement, with the head echoed from the request just sent, so
            // that only receiving the reply is counted.
            ScriptedGameConnection.Packed reply = world.Conn.Pack(4313, world.LastSent.Head.Echo, p => p.Body.BossBuyItemRes = new CSBossBuyItemRes { BossEventID = 7, BuyIdx = index });
            bytes[i] = WarmBytes.Of(() => world.Conn.Receive(reply));
            Assert.True(ShopDataMgr.Instance.CheckHasBuyByIndex(i));
        }

        DLogger.SetLevel(level);
        Assert.Equal([0, 1, 2, 3], ShopDataMgr.Instance.HasBuyGoodIndexList);
        // Each reply must have raised the purchase event once; without this, a reply that was
        // dropped would also cost no bytes.
        Assert.Equal(Enumerable.Repeat("boss item bought", Goods), world.Log);
        // What the first reply would make is made only once in a context: it is counted alone, the later ones by their least.
        Assert.True(bytes[1..].Min() == 0, "bytes of each reply: " + string.Join(", ", bytes));
        // Only the first reply's bytes are returned; the calling test requires them to be 0.
        return bytes[0];
    }

    [Fact]
    public void The_shops_pushes_reach_the_refresh_record_and_the_exchange_listeners()
        => ProcessStart.Run(Pushes);

    internal static void Pushes()
    {
        using var world = new ShopWorld();
        // A null update must leave the record null and raise nothing: the log compared at the end
        // has no entry for it.
        ShopDataMgr.Instance.UpdateItemRefreshData(null);
        Assert.Null(ShopDataMgr.Instance.SvrDiscountData);
        world.Push(4323, b => b.ShopRefreshItemNumNotify = new CSShopRefreshItemNumNotify { ShopType = 5, Count = 2, NextMoneyType = 3, NextMoney = 30 });
        Assert.Equal(30u, ShopDataMgr.Instance.SvrDiscountData!.NextMoney);
        world.Push(11501, b => b.QueryExchangeShopRes = new CSQueryExchangeShopRes { Type = 1 });
        Assert.Equal(["refresh cost", "exchange 1"], world.Log);
    }

    [Fact]
    public void The_shop_lists_are_asked_for_each_shop_type_while_the_adventure_is_open_and_again_when_it_opens()
        => ProcessStart.Run(ListsAtLogin);

    internal static void ListsAtLogin()
    {
        bool open = false;
        Action<System.Collections.Generic.IReadOnlyList<uint>>? changed = null;
        // Only function 1 counts as open, and only once the flag below is set. The hooks are in
        // place before the world is made, and the change handler is kept so that the test can call
        // it itself.
        ShopDataMgr.FuncOpen = type => open && type == 1;
        ShopDataMgr.OnFuncOpenChange = handler => changed = handler;
        using var world = new ShopWorld();
        ShopDataMgr.Instance.OnLoginData();
        Assert.Empty(world.Conn.Sent);
        open = true;
        // Function 1 is among the changes and is now open, so shop types 1, 4 and 5 are asked for,
        // in that order.
        changed!([6, 1]);
        Assert.Equal(["01", "04", "05"], world.Conn.Sent.ConvertAll(ScriptedGameConnection.BodyHex));
        // A change list without function 1 sends nothing, although the function is still open: the
        // count stays at 3.
        changed([6]);
        Assert.Equal(3, world.Conn.Sent.Count);
        // The gate's change lists of other functions are read without an enumerator's box.
        var others = new System.Collections.Generic.List<uint> { 6, 7 };
        // The list lacks function 1, so no request is sent and the bytes counted are those of
        // reading the list.
        Assert.Equal(0, WarmBytes.Least(() => changed(others)));
    }
}

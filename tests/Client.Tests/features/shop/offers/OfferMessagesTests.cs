/*
 * Checks both ends of the offers' messages: what a push leaves in the data managers, what a claim
 * request carries, and which refresh event a push raises. Pushed sends packages through a
 * ShopWorld connection and reads the managers after stepping the host, and Claim reads the last
 * request from that connection. Announced skips the connection, calls the managers' handlers
 * directly and logs the events raised on the bus. The cases are picked by name in switches whose
 * last arm takes any name not listed.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using net;
using ResDef;
using VurGame.App;
using VurGame.Features.Activities;
using VurGame.Features.Cards;
using VurGame.Features.Progression;
using VurGame.Features.Shop;
using VurGame.Features.Welfare;
using VurGame.Shared;

namespace Client.Tests.Features.Shop.Offers;

/// <summary>The offers' pushes through the connection, their claim requests, and the refresh each push announces.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class OfferMessagesTests
{
    /// <summary>
    /// The server clock in Pushed. The fund's purchase time is set relative to it, because the fund
    /// counts as bought only once the clock has reached that time.
    /// </summary>
    private const int Now = 1_000_000;

    // A push by its name -> what the offer's data holds after it.
    [Theory]
    [InlineData("fund data", "bought 10,20")]
    [InlineData("fund cfg", "levels 10,30")]
    [InlineData("lifelong cfg", "cards 2,1")]
    [InlineData("lifelong data", "active 2")]
    public void A_push_through_the_connection_reaches_its_offers_data(string push, string held)
        => ProcessStart.Run(() => Pushed(push, held));

    /// <summary>
    /// A name not listed falls to the lifelong data push in the first switch and to the "active"
    /// text in the second, so a new push needs an arm in both.
    /// </summary>
    internal static void Pushed(string push, string held)
    {
        using var world = new ShopWorld();
        TimeUtil.SetServerTime(Now, 0);
        // Both net managers are initialised before the push goes in, whichever case runs; Claim
        // sends its requests without this step.
        GrowthFundNetMgr.Instance.Init();
        ZhongShenCardNetMgr.Instance.Init();
        CSBootyAwardList none = new();
        switch (push)
        {
            case "fund data": world.Push(CSNotifyLvUpFundData.CmdId, b => b.NotifyLvUpFundData = OfferPushes.Fund(Now - 5, 10, 20)); break;
            case "fund cfg": world.Push(CSNotifyLvUpFundCfg.CmdId, b => b.NotifyLvUpFundCfg = OfferPushes.FundCfg(10, 30)); break;
            // Type 2 is sent ahead of type 1, so the expected "2,1" shows that the received order
            // is kept and not sorted.
            case "lifelong cfg": world.Push(CSNotifyLifeLongCardActCfg.CmdId, b => b.NotifyLifeLongCardActCfg = OfferPushes.LifelongCfg((2, none, none), (1, none, none))); break;
            default: world.Push(CSNotifyLifeLongCardActData.CmdId, b => b.NotifyLifeLongCardActData = OfferPushes.Lifelong((2, 1, 0, 0, Now))); break;
        }

        // The package went in through the connection, so the host is stepped before the managers
        // are read.
        world.Host.Step(2);
        GrowthFundDataMgr fund = GrowthFundDataMgr.Instance;
        ZhongShenCardDataMgr cards = ZhongShenCardDataMgr.Instance;
        // Each arm boils the held data down to one comparable string. A purchase at 999,995 is
        // behind the clock at 1,000,000, which gives "bought " and then the claims "10,20". The
        // last arm asks for cards 1 and 2; a card with no data yields null, which is not equal to
        // 1, and drops out.
        string shown = push switch
        {
            "fund data" => (fund.CheckIsBuyGrowthFund() ? "bought " : "unbought ") + string.Join(",", fund.FundLists),
            "fund cfg" => "levels " + string.Join(",", fund.GetLvUpFundCfgList().Select(e => e.Level)),
            "lifelong cfg" => "cards " + string.Join(",", cards.GetCardActCfgEntries().Select(e => e.CardType)),
            _ => "active " + string.Join(",", new uint[] { 1, 2 }.Where(t => cards.GetCardActData(t)?.IsActive == 1)),
        };
        Assert.Equal(held, shown);
    }

    // A claim by its offer and argument -> the request sent and the field it carries.
    [Theory]
    [InlineData("fund", 30u)]
    [InlineData("fund", 0u)]
    [InlineData("lifelong", 2u)]
    public void A_claim_sends_its_request_with_its_level_or_card(string offer, uint arg)
        => ProcessStart.Run(() => Claim(offer, arg));

    /// <summary>
    /// The argument must arrive unchanged in the request's own field. The fund case with 0 makes
    /// sure level 0 is sent like any other and not taken as nothing to claim.
    /// </summary>
    internal static void Claim(string offer, uint arg)
    {
        using var world = new ShopWorld();
        if (offer == "fund")
        {
            GrowthFundNetMgr.Instance.SendLvUpFundAwardReq(arg);
            Assert.Equal(arg, world.Conn.Last(CSLvUpFundAwardReq.CmdId)!.Body.LvUpFundAwardReq!.Level);
        }
        else
        {
            ZhongShenCardNetMgr.Instance.LifeLongActAwardReq(arg);
            Assert.Equal(arg, world.Conn.Last(CSLifeLongActAwardReq.CmdId)!.Body.LifeLongActAwardReq!.CardType);
        }
    }

    // A data push by its name -> the refresh it announces.
    [Theory]
    [InlineData("privilege cfg", "privilege cards")]
    [InlineData("privilege data", "privilege cards")]
    [InlineData("privilege goods", "privilege cards")]
    [InlineData("lifelong cfg", "lifelong cards")]
    [InlineData("lifelong data", "lifelong cards")]
    [InlineData("lifelong goods", "lifelong cards")]
    [InlineData("privilege set", "hero cards")]
    [InlineData("super vip", "open 316")]
    public void Each_offer_push_announces_its_refresh(string push, string announced)
        => ProcessStart.Run(() => Announced(push, announced));

    /// <summary>
    /// The handlers are called directly, so the events are logged within the call and no host step
    /// is needed before the check.
    /// </summary>
    internal static void Announced(string push, string announced)
    {
        BusSetup.EnsureInit();
        var log = new List<string>();
        // All four refreshes are listened to in every case, so a push that raises another offer's
        // event is caught as well.
        GameEvent.AddListener(IWelfareUI_Event.UpdatePrivilegeCard, () => log.Add("privilege cards"));
        GameEvent.AddListener(IWelfareUI_Event.UpdateZhongShenCard, () => log.Add("lifelong cards"));
        GameEvent.AddListener(IXiaKeXingLogic_Event.OnPrivilegeDataChange, () => log.Add("hero cards"));
        // The event's argument is logged as a number, so the expected "open 316" checks which
        // function was opened and not just that the event came.
        GameEvent.AddListener<FuncType>(IFuncOpenLogic_Event.OnFuncOpen, t => log.Add("open " + (int)t));
        CSBootyAwardList none = new();
        switch (push)
        {
            case "privilege cfg": PrivilegeCardDataMgr.Instance.HandPrivilegeCardCfg(OfferPushes.CardCfg(1, none)); break;
            case "privilege data": PrivilegeCardDataMgr.Instance.HandPrivilegeCardData(OfferPushes.Cards((1, 3, false))); break;
            case "privilege goods": PrivilegeCardDataMgr.Instance.HandPrivilegeCardShopData(OfferPushes.Goods(1, 7, param1: 1, param2: 1)); break;
            case "lifelong cfg": ZhongShenCardDataMgr.Instance.HandCardCfgs(OfferPushes.LifelongCfg((2, none, none))); break;
            case "lifelong data": ZhongShenCardDataMgr.Instance.HandCardData(OfferPushes.Lifelong((2, 1, 0, 0, Now))); break;
            // For lifelong goods param1 is the card type they are stored under, here 2, not the
            // goods' id.
            case "lifelong goods": ZhongShenCardDataMgr.Instance.HandCardShopData(OfferPushes.Goods(51002, 10, param1: 2)); break;
            case "privilege set":
                // This handler takes a whole package where the others take the message itself, so
                // the message is placed in a package body first.
                var pkg = new CSPkg();
                pkg.Body.NotifyPrivilegeData = new CSNotifyPrivilegeData();
                PrivilegeDataMgr.Instance.OnNotifyPrivilegeData(pkg);
                break;
            default: SuperVipDataMgr.Instance.HandSurperVipData(new CSNotifyVipServiceCfg()); break;
        }

        // The whole log is compared, so a missing refresh, a second one or a repeat of the right
        // one all fail.
        Assert.Equal(new[] { announced }, log);
    }
}

/*
 * Checks, over a scripted connection, how target gift pushes, award replies, box choices and bag
 * data replies change the held data and what the player is shown. A case builds a
 * ScriptedNetWorld, initialises WelfareNetMgr, prepares data through WelfareDataMgr where needed,
 * and then delivers or answers a message. Replies come with a Ret of 0 for granted or 77 for
 * refused, and world.Log collects the tips, so its count tells the two apart. Listeners are added
 * at the point from which events should count, which makes their place in the sequence part of the
 * check.
 */
using Client.Tests.Support;
using net;
using VurGame.App;
using VurGame.Features.Welfare;
using VurGame.UI;

namespace Client.Tests.Features.Welfare;

/// <summary>The welfare pushes and award replies taken off a scripted connection.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class WelfarePushTests
{
    [Fact]
    public void The_target_gift_push_reaches_the_welfare_offers_and_tells_their_change()
        => ProcessStart.Run(TargetGifts);

    /// <summary>
    /// Delivers one entry at index 0 with Type 1 and reads it back by type, so a lookup by array
    /// index would miss it. The pair (7102, 1) ties the stored good and the single event together.
    /// </summary>
    internal static void TargetGifts()
    {
        using var world = new ScriptedNetWorld();
        WelfareNetMgr.Instance.Init();
        int told = 0;
        GameEvent.AddListener(IWelfareUI_Event.TargetGiftDataChange, () => told++);
        world.Conn.Deliver(CSNotifyTargetGiftData.CmdId, 0, p =>
        {
            p.Body.NotifyTargetGiftData = new CSNotifyTargetGiftData { TypeCnt = 1 };
            p.Body.NotifyTargetGiftData.TargetGiftList[0] = new CSTargetGiftEntry { Type = 1, GoodID = 7102 };
        });
        // If the push entered nothing, the lookup would give null and the case would end in a
        // NullReferenceException, not in a failed comparison.
        Assert.Equal((7102u, 1), (WelfareDataMgr.Instance.GetTargetGiftEntry(1)!.GoodID, told));
    }

    [Theory]
    // reply, result → what the player sees
    [InlineData("exchange", 0, "awards 2")]
    [InlineData("exchange", 77, "tip")]
    [InlineData("bag", 0, "awards 2")]
    [InlineData("bag", 77, "tip")]
    [InlineData("permanent", 0, "awards 2")]
    [InlineData("permanent", 77, "tip")]
    public void A_granted_award_reply_shows_its_awards_and_a_refused_one_only_its_tip(string reply, int ret, string seen)
        => ProcessStart.Run(() => AwardReply(reply, ret, seen));

    /// <summary>
    /// Sends the same two awards with a granted or refused result through one of three replies.
    /// What the player sees is read from the log, and a separate counter follows the exchange
    /// event.
    /// </summary>
    internal static void AwardReply(string reply, int ret, string seen)
    {
        using var world = new ScriptedNetWorld();
        WelfareNetMgr.Instance.Init();
        // Writes shown awards into the same log that receives the tips, so one check covers both.
        // If the experience flag were true the text would be "awards 2 with experience" and the
        // expected "awards 2" would fail, so the flag must be false.
        GameEvent.AddListener<CSBootyAwardList, bool>(ICommUI_Event.ShowGetRewardUI, (list, exp) => world.Log.Add("awards " + list.AwardItemCnt + (exp ? " with experience" : string.Empty)));
        int exchanged = 0;
        GameEvent.AddListener(IWelfareUI_Event.OnExchangeDataChanged, () => exchanged++);
        var result = new ProtoResult { Ret = ret };
        // Only the count is set. The items stay unfilled, since the listener reads nothing but
        // AwardItemCnt.
        var awards = new CSBootyAwardList { AwardItemCnt = 2 };
        switch (reply)
        {
            case "exchange":
                world.Conn.Deliver(CSMoneyExchangeExchangeRes.CmdId, 0, p => p.Body.MoneyExchangeExchangeRes = new CSMoneyExchangeExchangeRes { Result = result, BootyAwardList = awards });
                break;
            case "bag":
                world.Conn.Deliver(CSNotifyCustomBagBuySuccAward.CmdId, 0, p => p.Body.NotifyCustomBagBuySuccAward = new CSNotifyCustomBagBuySuccAward { Result = result, BootyAwardList = awards });
                break;
            // Takes "permanent" and any other word a new row might use.
            default:
                world.Conn.Deliver(CSNfPermCustomBagBuySuccAward.CmdId, 0, p => p.Body.NfPermCustomBagBuySuccAward = new CSNfPermCustomBagBuySuccAward { Result = result, BootyAwardList = awards });
                break;
        }

        // Single fails on an empty log and on two entries, so a refused reply cannot show awards
        // beside its tip, nor a granted one a tip beside its awards.
        string shown = Assert.Single(world.Log);
        // The tip's wording is left open; it only has to be free of the word that the awards
        // listener writes.
        if (seen == "tip") Assert.DoesNotContain("awards", shown, System.StringComparison.Ordinal);
        else Assert.Equal(seen, shown);
        // A granted exchange redraws the exchange windows.
        Assert.Equal(reply == "exchange" && ret == 0 ? 1 : 0, exchanged);
    }

    [Theory]
    // edition, the reply's result → the choice shown after the reply, tips shown, bag windows told by the reply
    [InlineData("personal", 0, 12u, 0, 0)]
    [InlineData("personal", 77, 11u, 1, 1)]    // refused: the choice held before comes back, redrawn
    [InlineData("permanent", 0, 12u, 0, 0)]
    [InlineData("permanent", 77, 11u, 1, 1)]
    public void A_box_choice_sends_the_bag_box_and_content_and_a_refusal_restores_the_one_before(string edition, int ret, uint shown, int tips, int told)
        => ProcessStart.Run(() => ChoiceReply(edition, ret, shown, tips, told));

    /// <summary>
    /// Walks one choice through its whole course: bag 3 has box 2 with contents 11 and 12, the data
    /// say 11 is chosen, the player picks 12, and the server answers. With Ret 0 the choice stays
    /// 12. With 77 it goes back to 11, one tip appears and the windows are told once. Both branches
    /// run the same steps on their own message types.
    /// </summary>
    internal static void ChoiceReply(string edition, int ret, uint shown, int tips, int told)
    {
        using var world = new ScriptedNetWorld();
        WelfareNetMgr.Instance.Init();
        WelfareDataMgr data = WelfareDataMgr.Instance;
        int redrawn = 0;
        if (edition == "personal")
        {
            // BagCnt, ItemBoxCnt and BootyCnt must match the slots filled below, as they say how
            // much of each array is in use.
            var cfg = new CSNotifyCustomBagConfig { BagCnt = 1 };
            cfg.BagData[0] = new CSCustomBagDataEntry { BagID = 3, Price = 6, LimitBuyCnt = 1, ItemBoxCnt = 1 };
            cfg.BagData[0].ItemBoxList[0] = new CSItemBoxEntry { ItemBoxID = 2, ItemBoxType = 4, BootyCnt = 2 };
            cfg.BagData[0].ItemBoxList[0].BootyData[0] = new CSItemContentEntry { BootyID = 11 };
            cfg.BagData[0].ItemBoxList[0].BootyData[1] = new CSItemContentEntry { BootyID = 12 };
            data.HandPersonalCfg(cfg);
            // Enters 11 as the choice already made, which gives a refusal something to restore. It
            // follows the config, which defines the bag and box it refers to.
            var held = new CSCustomBagDataRes { BuyBagCnt = 1 };
            held.BuyBagData[0] = new CSBuyDataEntry { BagID = 3, OptBoxCnt = 1 };
            held.BuyBagData[0].OptBoxData[0] = new CSCustomBagBootyEntry { ItemBoxID = 2, ItemID = 11 };
            data.HandPersonalData(held);
            data.ChangeGiftBoxBooty(3, 2, 12);
            CSChangeCustomBagReq req = world.LastSent.Body.ChangeCustomBagReq!;
            // The call passes only bag, box and content, so the 4 in the request has to come from
            // the config's ItemBoxType.
            Assert.Equal((3u, 2u, 12u, 4), (req.BagID, req.ItemBoxID, req.BootyID, req.ItemBoxType));
            // Added after the change because ChangeGiftBoxBooty raises this event itself.
            // Listening earlier would count that one too, and a granted reply would seem to
            // redraw.
            GameEvent.AddListener(IWelfareUI_Event.UpdatePeraonalGift, () => redrawn++);
            // The answer names the bag but neither box nor content, so what is restored on refusal
            // must come from what the client kept.
            world.Reply(CSChangeCustomBagRes.CmdId, b => b.ChangeCustomBagRes = new CSChangeCustomBagRes { BagID = 3, Result = new ProtoResult { Ret = ret } });
            Assert.Equal(shown, data.GetPersonalGift(3)!.GetDiyItem(2)!.bootyID);
        }
        else
        {
            var cfg = new CSNotifyPermanentCustomBagCfg { BagCnt = 1 };
            cfg.BagData[0] = new CSPermanentCustomBagDataEntry { BagID = 3, Price = 6, LimitBuyCnt = 1, ItemBoxCnt = 1 };
            cfg.BagData[0].ItemBoxList[0] = new CSPermanentItemBoxEntry { ItemBoxID = 2, ItemBoxType = 4, BootyCnt = 2 };
            cfg.BagData[0].ItemBoxList[0].BootyData[0] = new CSPermanentItemContentEntry { BootyID = 11 };
            cfg.BagData[0].ItemBoxList[0].BootyData[1] = new CSPermanentItemContentEntry { BootyID = 12 };
            data.HandPermanentCfg(cfg);
            var held = new CSPermanentCustomBagDataRes { BuyBagCnt = 1 };
            held.BuyBagData[0] = new CSPermanentBuyDataEntry { BagID = 3, OptBoxCnt = 1 };
            held.BuyBagData[0].OptBoxData[0] = new CSPermanentCustomBagBootyEntry { ItemBoxID = 2, ItemID = 11 };
            data.HandPermanentData(held);
            data.ChangePermanentGiftBoxBooty(3, 2, 12);
            CSChangePermanentCustomBagReq req = world.LastSent.Body.ChangePermanentCustomBagReq!;
            // The request is compared on three values here, without the box type that the personal
            // one is checked for.
            Assert.Equal((3u, 2u, 12u), (req.BagID, req.ItemBoxID, req.BootyID));
            GameEvent.AddListener(IWelfareUI_Event.UpdatePermanentGift, () => redrawn++);
            world.Reply(CSChangePermanentCustomBagRes.CmdId, b => b.ChangePermanentCustomBagRes = new CSChangePermanentCustomBagRes { BagID = 3, Result = new ProtoResult { Ret = ret } });
            Assert.Equal(shown, data.GetPermanentGift(3)!.GetDiyItem(2)!.bootyID);
        }

        Assert.Equal(tips, world.Log.Count);
        Assert.Equal(told, redrawn);
    }

    [Theory]
    // edition, the data reply's result → purchases shown, tips shown
    [InlineData("personal", 0, 1, 0)]
    [InlineData("personal", 77, 0, 1)]     // refused: its data enter nothing
    [InlineData("permanent", 0, 1, 0)]
    [InlineData("permanent", 77, 0, 1)]
    public void A_refused_bag_data_reply_shows_its_tip_and_enters_nothing(string edition, int ret, int bought, int tips)
        => ProcessStart.Run(() => BagDataReply(edition, ret, bought, tips));

    /// <summary>
    /// Sends the same purchase data in both outcomes, so only Ret decides whether they are entered.
    /// Granted, bag 3 shows BuyCnt 1; refused, it stays at 0 and one tip is logged.
    /// </summary>
    internal static void BagDataReply(string edition, int ret, int bought, int tips)
    {
        using var world = new ScriptedNetWorld();
        WelfareNetMgr.Instance.Init();
        WelfareDataMgr data = WelfareDataMgr.Instance;
        var result = new ProtoResult { Ret = ret };
        if (edition == "personal")
        {
            var cfg = new CSNotifyCustomBagConfig { BagCnt = 1 };
            cfg.BagData[0] = new CSCustomBagDataEntry { BagID = 3, Price = 6, LimitBuyCnt = 2 };
            // The config goes straight into the data manager before the delivery, because the bag
            // has to exist for its purchase count to be read afterwards, even when the reply is
            // refused.
            data.HandPersonalCfg(cfg);
            world.Conn.Deliver(CSCustomBagDataRes.CmdId, 0, p =>
            {
                p.Body.CustomBagDataRes = new CSCustomBagDataRes { Result = result, BuyBagCnt = 1 };
                p.Body.CustomBagDataRes.BuyBagData[0] = new CSBuyDataEntry { BagID = 3, BuyCnt = 1 };
            });
            Assert.Equal(bought, data.GetPersonalGift(3)!.BuyCnt);
        }
        else
        {
            var cfg = new CSNotifyPermanentCustomBagCfg { BagCnt = 1 };
            cfg.BagData[0] = new CSPermanentCustomBagDataEntry { BagID = 3, Price = 6, LimitBuyCnt = 2 };
            data.HandPermanentCfg(cfg);
            world.Conn.Deliver(CSPermanentCustomBagDataRes.CmdId, 0, p =>
            {
                p.Body.PermanentCustomBagDataRes = new CSPermanentCustomBagDataRes { Result = result, BuyBagCnt = 1 };
                p.Body.PermanentCustomBagDataRes.BuyBagData[0] = new CSPermanentBuyDataEntry { BagID = 3, BuyCnt = 1 };
            });
            Assert.Equal(bought, data.GetPermanentGift(3)!.BuyCnt);
        }

        Assert.Equal(tips, world.Log.Count);
    }
}

using Client.Tests.Support;
using net;
using VurGame.Features.Welfare;
using static Client.Tests.Features.Welfare.WelfareFixture;

namespace Client.Tests.Features.Welfare;

/// <summary>
/// The custom gift bags: the red points (a free bag with purchases left, else the view flag, the permanent one on a new
/// day only), the answers to box choices, the goods records and what a logout keeps.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class CustomBagRedTests
{
    [Theory]
    // price of bag 1, bought of its limit 1, bags seen → red (bag 2 always costs 30 and is not bought)
    [InlineData(6u, 0, false, true)]
    [InlineData(6u, 0, true, false)]
    [InlineData(0u, 0, true, true)]
    [InlineData(0u, 1, true, false)]
    [InlineData(0u, 1, false, true)]
    public void A_free_bag_left_or_bags_not_yet_seen_light_it(uint price, int bought, bool seen, bool red)
        => ProcessStart.Run(() => Red(price, bought, seen, red));

    internal static void Red(uint price, int bought, bool seen, bool red)
    {
        var bags = new WelfareCustomBags();
        var cfg = new CSNotifyCustomBagConfig { BagCnt = 2 };
        cfg.BagData[0] = new CSCustomBagDataEntry { BagID = 1, GoodName = "a", Price = price, LimitBuyCnt = 1 };
        cfg.BagData[1] = new CSCustomBagDataEntry { BagID = 2, GoodName = "b", Price = 30, LimitBuyCnt = 1 };
        bags.HandPersonalCfg(cfg);
        var res = new CSCustomBagDataRes { BuyBagCnt = 1 };
        res.BuyBagData[0] = new CSBuyDataEntry { BagID = 1, Price = price, LimitBuyCnt = 1, BuyCnt = bought };
        bags.HandPersonalData(res);
        if (seen) bags.SetPersonalGiftRed(false);
        Assert.Equal(red, bags.IsNeedPersonalGiftRed());
        Assert.Equal("a", bags.GetPersonalGift(1)!.GoodName);
    }

    [Theory]
    // price of bag 1, bought of bag 1 and of bag 2 (limit 1 each, bag 2 costs 30), bags seen, last logout a day back → red
    [InlineData(6u, 0, 0, false, true, true)]
    [InlineData(6u, 0, 0, false, false, false)]   // the same server-local day
    [InlineData(6u, 0, 0, true, true, false)]     // seen
    [InlineData(0u, 0, 0, true, false, true)]     // a free bag left lights it whatever else
    [InlineData(0u, 1, 0, true, true, false)]
    [InlineData(6u, 1, 1, false, true, false)]    // every bag bought up
    public void The_permanent_red_wants_a_bag_left_and_a_free_one_or_a_new_day_before_the_bags_were_seen(uint price, int bought1, int bought2, bool seen, bool dayBack, bool red)
        => ProcessStart.Run(() => PermanentRed(price, bought1, bought2, seen, dayBack, red));

    internal static void PermanentRed(uint price, int bought1, int bought2, bool seen, bool dayBack, bool red)
    {
        Clock(Noon, 8 * 3600);
        LastLogout = dayBack ? Noon - 86_400 : Noon - 60;
        var bags = new WelfareCustomBags();
        var cfg = new CSNotifyPermanentCustomBagCfg { BagCnt = 2 };
        cfg.BagData[0] = new CSPermanentCustomBagDataEntry { BagID = 1, GoodName = "p", Price = price, LimitBuyCnt = 1 };
        cfg.BagData[1] = new CSPermanentCustomBagDataEntry { BagID = 2, Price = 30, LimitBuyCnt = 1 };
        bags.HandPermanentCfg(cfg);
        Assert.Equal("p", bags.GetPermanentGift(1)!.GoodName);
        var res = new CSPermanentCustomBagDataRes { BuyBagCnt = 2 };
        res.BuyBagData[0] = new CSPermanentBuyDataEntry { BagID = 1, BuyCnt = bought1 };
        res.BuyBagData[1] = new CSPermanentBuyDataEntry { BagID = 2, BuyCnt = bought2 };
        bags.HandPermanentData(res);
        if (seen) bags.SetPermanentGiftRed(false);
        Assert.Equal(red, bags.IsNeedPermanentGiftRed());
        // The personal flag is the personal bags' own.
        bags.SetPersonalGiftRed(false);
        Assert.Equal(red, bags.IsNeedPermanentGiftRed());
    }

    [Theory]
    // answers to the two choices (11, then 12) of the same box, in order → the content shown
    [InlineData("accept,accept", 12u)]
    [InlineData("accept,refuse", 11u)]
    [InlineData("refuse,refuse", 0u)]    // the second choice's own before goes with the first
    [InlineData("other,accept", 12u)]    // another bag's answer settles none of this bag's
    [InlineData("accept,accept,refuse", 12u)]   // a late answer with nothing pending changes nothing
    public void A_refused_box_choice_shows_the_choice_held_before_it(string answers, uint shown)
        => ProcessStart.Run(() => Choices(answers, shown));

    internal static void Choices(string answers, uint shown)
    {
        Clock(Noon);
        var bags = new WelfareCustomBags();
        bags.HandPersonalCfg(PersonalBag());
        bags.ChangeGiftBoxBooty(1, 1, 11);
        bags.ChangeGiftBoxBooty(1, 1, 12);
        foreach (string a in answers.Split(','))
        {
            if (a == "other") bags.OnPersonalChoiceAnswered(2, accepted: false);
            else bags.OnPersonalChoiceAnswered(1, a == "accept");
        }

        Assert.Equal(shown, bags.GetPersonalGift(1)!.GetDiyItem(1)!.bootyID);
    }

    private static CSNotifyCustomBagConfig PersonalBag()
    {
        var cfg = new CSNotifyCustomBagConfig { BagCnt = 1 };
        cfg.BagData[0] = new CSCustomBagDataEntry { BagID = 1, Price = 6, LimitBuyCnt = 1, ItemBoxCnt = 1 };
        cfg.BagData[0].ItemBoxList[0] = new CSItemBoxEntry { ItemBoxID = 1, ItemBoxType = 1, BootyCnt = 2 };
        cfg.BagData[0].ItemBoxList[0].BootyData[0] = new CSItemContentEntry { BootyID = 11, BootyList = Award() };
        cfg.BagData[0].ItemBoxList[0].BootyData[1] = new CSItemContentEntry { BootyID = 12, BootyList = Award() };
        return cfg;
    }

    [Fact]
    public void A_logout_drops_the_bags_the_personal_goods_and_the_pending_choices_and_keeps_the_permanent_goods()
        => ProcessStart.Run(Logout);

    internal static void Logout()
    {
        Clock(Noon);
        var bags = new WelfareCustomBags();
        Assert.False(bags.PerosonalGiftOpen() || bags.PermanentGiftOpen());
        // A repeated bag id keeps the first bag of the id.
        CSNotifyCustomBagConfig twice = PersonalBag();
        twice.BagCnt = 2;
        twice.BagData[1] = new CSCustomBagDataEntry { BagID = 1, Price = 0, LimitBuyCnt = 5 };
        bags.HandPersonalCfg(twice);
        Assert.Equal(6u, Assert.Single(bags.GetPersonalGiftList()).Price);
        bags.HandPersonalCfg(PersonalBag());
        bags.HandPermanentCfg(PermanentBag());
        Assert.True(bags.PerosonalGiftOpen() && bags.PermanentGiftOpen());
        // The bag's one box and nothing past the box count; a bag pushed without a name shows none.
        Assert.Single(bags.GetPersonalGift(1)!.GetDiyItems());
        Assert.Equal((string.Empty, string.Empty), (bags.GetPersonalGift(1)!.GoodName, bags.GetPermanentGift(5)!.GoodName));
        bags.HandShopDiyData(new CSGoodsInfoEntry { GoodsID = 81, Name = "a" });
        bags.HandShopDiyData(new CSGoodsInfoEntry { GoodsID = 81, Name = "b" });
        bags.HandShopPermanentDiyData(new CSGoodsInfoEntry { GoodsID = 82, Name = "c" });
        Assert.Equal(("b", "c"), (bags.GetDiyShopInfoById(81)!.Name, bags.GetPermanentDiyShopInfoById(82)!.Name));
        Assert.Null(bags.GetPermanentDiyShopInfoById(81));
        bags.ChangeGiftBoxBooty(1, 1, 11);
        bags.ChangePermanentGiftBoxBooty(5, 1, 11);

        bags.OnRoleLogout();
        Assert.False(bags.PerosonalGiftOpen() || bags.PermanentGiftOpen());
        Assert.Empty(bags.GetPersonalGiftList());
        Assert.Null(bags.GetPersonalGift(1));
        Assert.Null(bags.GetPermanentGift(5));
        Assert.Null(bags.GetDiyShopInfoById(81));
        Assert.Equal("c", bags.GetPermanentDiyShopInfoById(82)!.Name);
        // The next role's bag: the first role's refused choice, answered late, restores nothing.
        bags.HandPersonalCfg(PersonalBag());
        bags.ChangeGiftBoxBooty(1, 1, 12);
        bags.OnPersonalChoiceAnswered(1, accepted: true);
        bags.OnPersonalChoiceAnswered(1, accepted: false);
        Assert.Equal(12u, bags.GetPersonalGift(1)!.GetDiyItem(1)!.bootyID);
        bags.HandPermanentCfg(PermanentBag());
        bags.ChangePermanentGiftBoxBooty(5, 1, 12);
        bags.OnPermanentChoiceAnswered(5, accepted: true);
        bags.OnPermanentChoiceAnswered(5, accepted: false);
        Assert.Equal(12u, bags.GetPermanentGift(5)!.GetDiyItem(1)!.bootyID);
    }

    private static CSNotifyPermanentCustomBagCfg PermanentBag()
    {
        var cfg = new CSNotifyPermanentCustomBagCfg { BagCnt = 1 };
        cfg.BagData[0] = new CSPermanentCustomBagDataEntry { BagID = 5, Price = 6, LimitBuyCnt = 1, ItemBoxCnt = 1 };
        cfg.BagData[0].ItemBoxList[0] = new CSPermanentItemBoxEntry { ItemBoxID = 1, ItemBoxType = 1, BootyCnt = 2 };
        cfg.BagData[0].ItemBoxList[0].BootyData[0] = new CSPermanentItemContentEntry { BootyID = 11, BootyList = Award() };
        cfg.BagData[0].ItemBoxList[0].BootyData[1] = new CSPermanentItemContentEntry { BootyID = 12, BootyList = Award() };
        return cfg;
    }

    [Theory]
    // the second choice's box → what boxes 1 and 2 show once both choices are refused
    [InlineData(1u, 11u, 21u)]   // two choices of one box: the first refusal hands the second the choice before both
    [InlineData(2u, 11u, 21u)]   // two boxes of one bag: each refusal restores its own box
    public void Choices_in_flight_for_one_bag_are_restored_box_by_box_when_refused(uint secondBox, uint box1, uint box2)
        => ProcessStart.Run(() => InFlight(secondBox, box1, box2));

    internal static void InFlight(uint secondBox, uint box1, uint box2)
    {
        Clock(Noon);
        var bags = new WelfareCustomBags();
        var cfg = new CSNotifyCustomBagConfig { BagCnt = 1 };
        cfg.BagData[0] = new CSCustomBagDataEntry { BagID = 1, Price = 6, LimitBuyCnt = 1, ItemBoxCnt = 2 };
        for (int b = 0; b < 2; b++)
        {
            cfg.BagData[0].ItemBoxList[b] = new CSItemBoxEntry { ItemBoxID = (uint)(b + 1), ItemBoxType = 1, BootyCnt = 2 };
            cfg.BagData[0].ItemBoxList[b].BootyData[0] = new CSItemContentEntry { BootyID = (uint)(10 * (b + 1) + 1), BootyList = Award() };
            cfg.BagData[0].ItemBoxList[b].BootyData[1] = new CSItemContentEntry { BootyID = (uint)(10 * (b + 1) + 2), BootyList = Award() };
        }

        bags.HandPersonalCfg(cfg);
        var held = new CSCustomBagDataRes { BuyBagCnt = 1 };
        held.BuyBagData[0] = new CSBuyDataEntry { BagID = 1, OptBoxCnt = 2 };
        held.BuyBagData[0].OptBoxData[0] = new CSCustomBagBootyEntry { ItemBoxID = 1, ItemID = 11 };
        held.BuyBagData[0].OptBoxData[1] = new CSCustomBagBootyEntry { ItemBoxID = 2, ItemID = 21 };
        bags.HandPersonalData(held);
        bags.ChangeGiftBoxBooty(1, 1, 12);
        bags.ChangeGiftBoxBooty(1, secondBox, secondBox == 1 ? 11u : 22u);
        bags.OnPersonalChoiceAnswered(1, accepted: false);
        bags.OnPersonalChoiceAnswered(1, accepted: false);
        Assert.Equal((box1, box2), (bags.GetPersonalGift(1)!.GetDiyItem(1)!.bootyID, bags.GetPersonalGift(1)!.GetDiyItem(2)!.bootyID));
    }
}

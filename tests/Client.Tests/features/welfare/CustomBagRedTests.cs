using Client.Tests.Support;
using net;
using VurGame.Features.Welfare;

namespace Client.Tests.Features.Welfare;

/// <summary>The custom gift bags' home red point: a free bag with purchases left, else lit until the bags were seen once.</summary>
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
    }
}

using Client.Tests.Support;
using net;
using VurGame.App;
using VurGame.Features.Welfare;
using static Client.Tests.Features.Welfare.WelfareFixture;

namespace Client.Tests.Features.Welfare;

/// <summary>The first and second charge gifts: the second gift's red point, its held amounts and the popup's saved flag.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class FirstChargeDataTests
{
    [Theory]
    // first gift (none, charged, drawn), required, charged toward the second (-1: no data) → red, charged shown
    [InlineData("drawn", 30f, 30f, true, 30f)]     // an amount equal to the required one reaches it
    [InlineData("drawn", 30f, 29.5f, false, 29.5f)]
    [InlineData("drawn", 0f, -1f, true, 0f)]       // nothing required: lit once the first gift is drawn
    [InlineData("charged", 0f, 50f, false, 50f)]   // the first gift not drawn yet
    [InlineData("none", 0f, 50f, false, 50f)]
    [InlineData("paid", 0f, 50f, false, 50f)]      // drawn but never charged
    public void The_second_charge_red_needs_the_first_gift_drawn_and_the_amount_reached(string first, float required, float charged, bool red, float shown)
        => ProcessStart.Run(() => SecondChargeCase(first, required, charged, red, shown));

    internal static void SecondChargeCase(string first, float required, float charged, bool red, float shown)
    {
        Clock(Noon);
        var cfg = new CSNotifySecondChargeActCfg { BootyList = Award(id: 9), RequiredRmb = required };
        Data.UpdateSecondChargeCfg(cfg);
        if (first != "none") Data.UpdataFirstChargeData(new CSNotifyFirstChargeActData { LastChargeTime = first == "paid" ? 0u : 4u, AwardTime = first is "drawn" or "paid" ? 5u : 0u });
        if (charged >= 0) Data.UpdateSecondChargeData(new CSNotifySecondChargeActData { ChargeRmb = charged });
        Assert.Equal((red, shown, required), (Data.CheckSecondChargeRed(), Data.SecondChargeCurRmb, Data.SecondChargeRequiredRmb));
        Assert.Equal(9, Assert.Single(Data.SecondChargeAwardItems).AwardItemID);
        Assert.Equal((first is "drawn" or "paid", first is "charged" or "drawn"), (Data.HaveDrawFirCharge(), Data.CheckIsHaveCharge()));
    }

    [Theory]
    // second-charge data held, its award time → drawn
    [InlineData(false, 0u, false)]
    [InlineData(true, 0u, false)]
    [InlineData(true, 7u, true)]
    public void The_second_gift_is_drawn_only_by_held_data_with_an_award_time(bool held, uint awardTime, bool drawn)
        => ProcessStart.Run(() => SecondDrawnCase(held, awardTime, drawn));

    internal static void SecondDrawnCase(bool held, uint awardTime, bool drawn)
    {
        Clock(Noon);
        if (held) Data.UpdateSecondChargeData(new CSNotifySecondChargeActData { AwardTime = awardTime, ChargeRmb = 12f });
        Assert.Equal(drawn, Data.HaveDrawSecondCharge());
        Data.OnRoleLogout();
        // A second role: no second-charge data, amounts or items of the first.
        Assert.Equal((false, 0f, 0f), (Data.HaveDrawSecondCharge(), Data.SecondChargeCurRmb, Data.SecondChargeRequiredRmb));
    }

    [Fact]
    public void A_logout_drops_the_second_gifts_items_and_keeps_the_first_gifts()
        => ProcessStart.Run(LogoutItems);

    internal static void LogoutItems()
    {
        Clock(Noon);
        Data.UpdataFirstChargeCfg(new CSNotifyFirstChargeActCfg { BootyList = Award(id: 3) });
        Data.UpdateSecondChargeCfg(new CSNotifySecondChargeActCfg { BootyList = Award(id: 9), RequiredRmb = 6f });
        Data.OnRoleLogout();
        Assert.Equal(3, Assert.Single(Data.FirstChargeAwardItems).AwardItemID);
        Assert.Empty(Data.SecondChargeAwardItems);
        // A later configuration replaces the items it held.
        Data.UpdataFirstChargeCfg(new CSNotifyFirstChargeActCfg { BootyList = Award(id: 4) });
        Assert.Equal(4, Assert.Single(Data.FirstChargeAwardItems).AwardItemID);
    }

    [Theory]
    // saved value → wanted; a write of each answer saves 1 or 0
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]   // only 1 means wanted
    [InlineData(-1, false)]
    public void The_popup_flag_is_wanted_only_while_its_saved_value_is_1(int saved, bool wanted)
        => ProcessStart.Run(() => PopupFlagCase(saved, wanted));

    internal static void PopupFlagCase(int saved, bool wanted)
    {
        JsonSetup.Ensure();
        var record = new ActorSaveData();
        var store = new SingleRecordStore();
        record.Init("actor", store);
        record.IsNeedShowFirstCharge = saved;
        WelfareSaves.Actor = () => record;
        Assert.Equal(wanted, Data.IsNeedShowFirstCharge);
        Data.IsNeedShowFirstCharge = !wanted;
        Assert.Equal(!wanted, Data.IsNeedShowFirstCharge);
        // Saved at once: a record read back from the store holds the new value.
        var read = new ActorSaveData();
        read.Init("actor", store);
        Assert.Equal(wanted ? 0 : 1, read.IsNeedShowFirstCharge);
    }
}

using System;
using System.IO;
using System.Linq;
using Client.Tests.Features.Login.Road;
using Client.Tests.Host.App;
using Client.Tests.Support;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.Features.Progression;
using VurGame.Features.Shop;
using VurGame.Features.Welfare;
using VurGame.UI;

namespace Client.Tests.Features.Shop.Offers;

/// <summary>
/// The welfare window's charge families by clicks from the level page against the embedded peer in a development build:
/// a continuous-charge day charged through its own button and claimed, two super gifts bought with diamonds, the
/// spending target they reach claimed.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class OfferFamiliesRoadTests
{
    [Fact]
    public void A_player_charges_and_claims_a_continuous_day_buys_two_super_gifts_and_claims_the_spending_target_they_reach()
    {
        string userData = Path.Combine(Path.GetTempPath(), "offer-families-road-" + Guid.NewGuid().ToString("N"));
        try
        {
            FreshContext.Run(typeof(OfferFamiliesRoadTests), nameof(Road), FreshContext.OwnAssembly, userData);
        }
        finally
        {
            StartupWorld.TryDelete(userData);
        }
    }

    internal static void Road(string userData)
    {
        using var game = new GameRestartRoadTests.GameRun(userData, development: true);
        HookWiringTests.ReachHome(game);
        PlayerData player = DataCenterSys.Instance.CurPlayerData!;
        OfferRoads.ReachLevel(game, 20);
        WelfareUI welfare = OfferRoads.OpenWelfare(game);

        // The continuous charge: the last tier (300) shows; day 1's button goes to charging; the 300 pack reaches it.
        LianXuChargeUI lianXu = OfferRoads.ChargeFromFirstDay(game, welfare);
        Assert.Equal([60, 300], lianXu.Tiers);
        Assert.Equal(300, lianXu.Rows!.Tier);
        // The same 300 reach two cumulative tiers: that tab shows it before it was ever opened (its tiers came at login).
        game.Until(() => WelfareDataMgr.Instance.Cumulative.CurCumuMoneyNum >= 300, "the cumulative total");
        Assert.True(welfare.Pages!.GetTab((int)WelfareType.Welfare_TotalCharge)!.RedShown());
        // Not grey both to charge and to claim: the caption tells them apart.
        string claim = GameAppContext.Current!.GetText(LianXuChargeItem.GetText);
        game.Until(() => lianXu.Rows!.DailyItems.First(d => d!.Entry!.DayIdx == 1)!.Look is { Button: true, Grey: false } look && look.Caption == claim, "day 1 claimable");
        LianXuChargeItem day1 = lianXu.Rows!.DailyItems.First(d => d!.Entry!.DayIdx == 1)!;
        uint diamonds = player.Diamond;
        game.Press(day1.RootObject!.Find("m_btnGet")!);
        OfferRoads.DismissReward(game);
        game.Until(() => lianXu.Rows!.DailyItems.First(d => d!.Entry!.DayIdx == 1)!.Look.Drawn, "day 1 drawn");
        game.Until(() => player.Diamond == diamonds + 50, "day 1's fifty diamonds");

        // Two super gifts for 60 and 120 diamonds.
        OfferRoads.BuySuperGifts(game, welfare, 60, 120);

        // 180 diamonds spent: the first spending target (100) is claimed, the second (500) is not reached.
        OfferRoads.Tab(game, welfare, WelfareType.Welfare_LimitTimeCharge);
        LimitChargUI spend = OfferRoads.Page<LimitChargUI>(welfare);
        game.Until(() => spend.Items.Any(i => i!.Entry!.Row.CumuMoneyLevel == 1 && !i.Look.Grey), "the first target reached");
        Assert.True(spend.Items.First(i => i!.Entry!.Row.CumuMoneyLevel == 2)!.Look.Grey);
        game.Press(spend.Items.First(i => i!.Entry!.Row.CumuMoneyLevel == 1)!.RootObject!.Find("m_btnGet")!);
        OfferRoads.DismissReward(game);
        game.Until(() => spend.Items.First(i => i!.Entry!.Row.CumuMoneyLevel == 1)!.Look.Drawn, "the first target drawn");
        game.Click(welfare, "m_rectRoot/m_btnClose");
    }
}

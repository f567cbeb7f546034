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
using VurGame.UI;

namespace Client.Tests.Features.Shop.Offers;

/// <summary>
/// The charge offers by clicks from the level page against the embedded peer in a development build, which simulates the
/// payments: the growth fund bought and a level claimed, a month card bought through its confirmation and its day claimed,
/// a lifelong card bought and its award for buying claimed, the super-VIP number copied; the next day on the peer brings the daily reds back.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class OffersRoadTests
{
    [Fact]
    public void A_player_buys_and_claims_the_fund_a_month_card_and_a_lifelong_card_and_copies_the_vip_number()
    {
        string userData = Path.Combine(Path.GetTempPath(), "offers-road-" + Guid.NewGuid().ToString("N"));
        try
        {
            FreshContext.Run(typeof(OffersRoadTests), nameof(Road), FreshContext.OwnAssembly, userData);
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

        // The fund: red before buying (never tapped), bought by the simulated payment, level 10 claimed.
        MainLevelPageBtnBase fund = OfferRoads.Button(game, FuncType.FUNC_TYPE_GROWTH_FUND);
        Assert.True(fund.RedShown);
        game.Press(fund.RootObject!);
        game.Until(() => game.Window<GrowthFundUI>() is { Items.Count: 3 } ui && ui.CostLabel.Length > 0, "the fund window with its price");
        GrowthFundUI fundUi = game.Window<GrowthFundUI>()!;
        // Not bought, the tap's day is today: the button is no longer lit.
        Assert.False(fund.RedShown);
        // Real-money prices carry the yuan sign, as the shop's charge cells write them.
        Assert.Equal(("Buy ¥98", "98"), (fundUi.CostLabel, fundUi.TipPrice));
        Assert.Equal(new[] { 10, 20, 40 }, fundUi.Items.Select(i => i!.Entry!.Level));
        game.UntilChargeOpen();
        // The client's copy of the clock reads behind the peer's (a wall clock's copy may, by a second), so the pushed
        // purchase lies ahead of it.
        TimeUtil.SetServerTime((ulong)(TimeUtil.GetServerSeconds() - 60), TimeUtil.ServerTimeGreenwich);
        game.Click(fundUi, "m_rectContainer/m_btnBuy");
        game.Until(() => GrowthFundDataMgr.Instance.BuyFundTime != 0, "the fund's purchase pushed");
        Assert.False(GrowthFundDataMgr.Instance.CheckIsBuyGrowthFund());
        Assert.False(fundUi.BuyGrey);
        // Once the clock reaches the purchase the open window shows it bought: the buy button grey, level 10's claim active.
        game.Until(() => GrowthFundDataMgr.Instance.CheckIsBuyGrowthFund(), "the clock at the purchase");
        game.Host.Step(1);
        Assert.Equal((true, (true, false, false)), (fundUi.BuyGrey, fundUi.Items[0]!.Look));
        uint diamonds = player.Diamond;
        game.Press(fundUi.Items[0]!.RootObject!.Find("m_btnGet")!);
        OfferRoads.DismissReward(game);
        game.Until(() => player.Diamond == diamonds + 50, "level 10's fifty diamonds");
        // Claimed, level 10 goes after the unclaimed levels; 40 is above the role and stays grey.
        game.Until(() => fundUi.Items.Select(i => i!.Entry!.Level).SequenceEqual(new[] { 20, 40, 10 }), "the claimed level last");
        Assert.Equal((false, false, true), fundUi.Items[2]!.Look);
        Assert.Equal((true, true, false), fundUi.Items[1]!.Look);
        game.Click(fundUi, "m_rectContainer/m_btnClose");

        // A month card: its confirmation names the direct award, the card's days come with the next push, its day is claimed.
        MainLevelPageBtnBase cards = OfferRoads.Button(game, FuncType.FUNC_TYPE_TEQUAN_CARD);
        game.Press(cards.RootObject!);
        game.Until(() => game.Window<PrivilegeCardUI>() is { Items.Count: 1 } ui && ui.Items[0]!.MonthCost.Length > 0, "the card window with its prices");
        PrivilegeCardUIItem card = game.Window<PrivilegeCardUI>()!.Items[0]!;
        Assert.Equal((true, true, false, "Month ¥30", "Season ¥88"), (card.Look.Month, card.Look.Season, card.Look.Get, card.MonthCost, card.SeasonCost));
        // Purchases two seconds apart: the charge road drops a second tap within two.
        game.Host.StepSeconds(2.5);
        game.Press(card.RootObject!.Find("m_btnYueka")!);
        game.Until(() => game.Window<ButtonTipTitleConfirmUI>() is not null, "the month card's confirmation");
        Assert.Contains("X60", game.Window<ButtonTipTitleConfirmUI>()!.Param!.m_content, StringComparison.Ordinal);
        game.Press(game.Window<ButtonTipTitleConfirmUI>()!.Buttons[1].Object);
        game.Until(() => game.Window<PrivilegeCardUI>()!.Items[0]!.Look is (false, false, true, false), "the active card's claim button");
        card = game.Window<PrivilegeCardUI>()!.Items[0]!;
        Assert.Contains("30", card.TimeText, StringComparison.Ordinal);
        game.Until(() => cards.RedShown, "the card's red point");
        game.Press(card.RootObject!.Find("m_btnGet")!);
        OfferRoads.DismissReward(game);
        game.Until(() => game.Window<PrivilegeCardUI>()!.Items[0]!.Look.GetGrey && !cards.RedShown, "today's award claimed");
        Assert.Equal("Claimed", game.Window<PrivilegeCardUI>()!.Items[0]!.GetLabel);
        game.Click(game.Window<PrivilegeCardUI>()!, "m_rectRoot/m_btnClose");

        // The lifelong card: bought, then one claim takes the award for buying; its daily award starts the next day.
        // Neither card bought: lit by the hint of a first sign-in (no logout yet) until the button is tapped.
        MainLevelPageBtnBase lifelong = OfferRoads.Button(game, FuncType.FUNC_TYPE_LIFELONG_CARD);
        Assert.True(lifelong.RedShown);
        game.Press(lifelong.RootObject!);
        game.Until(() => game.Window<ZhongShenCardUI>()?.Card1 is { } c && c.CostLabel.Length > 0, "the lifelong window with its price");
        ZhongShenCardUI zs = game.Window<ZhongShenCardUI>()!;
        Assert.False(lifelong.RedShown);
        Assert.Equal((true, true, false, "Buy ¥68"), (zs.Card1!.Look.NotBought, zs.Card1.Look.Buy, zs.Card1.Look.Get, zs.Card1.CostLabel));
        game.Host.StepSeconds(2.5);
        game.Press(zs.Card1.RootObject!.Find("m_btnBuy")!);
        game.Until(() => zs.Card1.Look is (false, false, true, false), "the bought card's claim button");
        Assert.Contains(zs.Card1.BuyCells, c => c!.EffectId == 79);
        Assert.Equal("领取 Claim", zs.Card1.GetLabel);
        uint beforeClaim = player.Diamond;
        game.Press(zs.Card1.RootObject!.Find("m_btnGet")!);
        OfferRoads.DismissReward(game);
        game.Until(() => zs.Card1.Look.GetGrey && zs.Card1.BuyCells.All(c => c!.AwardedShown), "the award for buying claimed, nothing left today");
        // The buying day pays the award for buying alone (its hundred diamonds, not the daily twenty); the grey claim says so.
        game.Until(() => player.Diamond != beforeClaim, "the claim's diamonds");
        Assert.Equal((beforeClaim + 100, "Claimed"), (player.Diamond, zs.Card1.GetLabel));
        Assert.DoesNotContain(zs.Card1.DailyCells, c => c!.AwardedShown);
        game.Click(zs, "m_rectRoot/m_btnClose");

        // The super-VIP number goes to the clipboard with its tip.
        MainLevelPageBtnBase vip = OfferRoads.Button(game, FuncType.FUNC_TYPE_SUPER_VIP);
        game.Press(vip.RootObject!);
        game.Until(() => game.Window<SuperVipUI>() is { ContactText.Length: > 0 }, "the super-VIP window");
        SuperVipUI vipUi = game.Window<SuperVipUI>()!;
        Assert.Equal("800316", vipUi.ContactText);
        Assert.Equal(2, vipUi.Items.Count);
        game.Click(vipUi, "m_rectRoot/m_btnCopy");
        Assert.Equal("800316", game.Host.Engine.Backend.GetClipboardText());
        game.Click(vipUi, "m_rectRoot/m_btnClose");

        // The developer panel's next day on the peer: the card's and the lifelong card's daily awards are due again.
        Assert.False(cards.RedShown);
        Assert.False(lifelong.RedShown);
        DateTime next = DateTime.UnixEpoch.AddSeconds(TimeUtil.GetServerSeconds() + 86400L).ToLocalTime();
        ClientGm.ExcuteGM("settime " + next.ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture));
        game.Until(() => cards.RedShown && lifelong.RedShown, "the daily reds after the peer's day reset");
        game.Press(cards.RootObject!);
        game.Until(() => game.Window<PrivilegeCardUI>() is { Items.Count: 1 } ui && ui.Items[0]!.Look.Get && !ui.Items[0]!.Look.GetGrey, "the card's new day claimable");
        Assert.Equal("领取 Claim", game.Window<PrivilegeCardUI>()!.Items[0]!.GetLabel);
        game.Click(game.Window<PrivilegeCardUI>()!, "m_rectRoot/m_btnClose");

        // The lifelong card's first daily award, the day after buying.
        game.Press(lifelong.RootObject!);
        game.Until(() => game.Window<ZhongShenCardUI>()?.Card1 is { Look: (false, false, true, false) }, "the lifelong card's new day claimable");
        zs = game.Window<ZhongShenCardUI>()!;
        Assert.Equal("领取 Claim", zs.Card1!.GetLabel);
        beforeClaim = player.Diamond;
        game.Press(zs.Card1.RootObject!.Find("m_btnGet")!);
        OfferRoads.DismissReward(game);
        game.Until(() => zs.Card1.Look.GetGrey, "the daily award claimed");
        game.Until(() => player.Diamond != beforeClaim, "the daily diamonds");
        Assert.Equal((beforeClaim + 20, "Claimed"), (player.Diamond, zs.Card1.GetLabel));
    }
}

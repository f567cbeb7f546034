/*
 * Takes one player through three welfare tabs in a single run, where each step uses what the one
 * before left behind. The fact starts Road by name through FreshContext with a user-data folder of
 * its own. Road brings the role to level 20, opens the welfare window, charges and claims a day,
 * buys two gifts, then claims the target their cost reaches. Tab switches the window's page, Page
 * fetches it as its own type, and DismissReward closes the reward window that follows each claim
 * or purchase. The order is fixed: the charged diamonds pay for the gifts, and the gifts' 180
 * diamonds reach the spending target.
 */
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
        // The Guid keeps runs apart, and the finally block removes the folder even when Road
        // throws.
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

    /// <summary>
    /// Must run after each reward: a reward window left open would satisfy the next wait at once,
    /// before the next reward had come.
    /// </summary>
    private static void DismissReward(GameRestartRoadTests.GameRun game)
    {
        game.Until(() => game.Window<GetRewardUI>() is not null, "the reward window");
        game.Window<GetRewardUI>()!.Close();
        game.Host.Step(2);
    }

    private static void Tab(GameRestartRoadTests.GameRun game, WelfareUI welfare, WelfareType type)
    {
        // IndexOf gives -1 for a type that is not offered, so the assert reports the tabs that
        // are, instead of letting the indexer below fail without naming them.
        int tab = welfare.Tabs.ToList().IndexOf(type);
        Assert.True(tab >= 0, type + " among " + string.Join(",", welfare.Tabs));
        Engine.Core.SceneObject tabs = welfare.RootObject!.Find("m_rectRoot/m_rectTabs")!;
        // Tabs and the active children must be in the same order. Inactive children are filtered
        // out first, so index 2 means the third visible tab even when a hidden one sits before it.
        game.Press(Enumerable.Range(0, tabs.ChildCount).Select(tabs.GetChild).Where(t => t.ActiveSelf).ToList()[tab]);
        game.Until(() => welfare.Selected == type, "the tab " + type);
    }

    /// <summary>
    /// The lookup key is the class name, so a page is found only if it is registered under that
    /// name. A null result passes the cast and fails at its first use.
    /// </summary>
    private static T Page<T>(WelfareUI welfare) where T : ChildPageBase => (T)welfare.Pages!.GetChildPageByName(typeof(T).Name)!;

    internal static void Road(string userData)
    {
        using var game = new GameRestartRoadTests.GameRun(userData, development: true);
        HookWiringTests.ReachHome(game);
        PlayerData player = DataCenterSys.Instance.CurPlayerData!;
        ClientGm.ExcuteGM("sl 20");
        game.Until(() => player.Level == 20, "level 20");
        game.Host.StepSeconds(1.0);
        // Notices are closed until none is left, in at most 200 passes of 0.1 seconds, so one that
        // stays open cannot hang the run. The button is clicked only while it is active.
        for (int i = 0; i < 200 && game.Window<FuncOpenUI>() is { } notice; i++)
        {
            if (notice.RootObject!.Find("m_btnBkg")?.ActiveInHierarchy == true) game.Click(notice, "m_btnBkg");
            game.Host.StepSeconds(0.1);
        }

        MainLevelPage level = game.LevelPage();
        game.Until(() => level.Buttons.TryGetValue(FuncType.FUNC_TYPE_ACTIVITY, out var b) && b.Shown, "the activity button");
        game.Press(level.Buttons[FuncType.FUNC_TYPE_ACTIVITY].RootObject!);
        game.Until(() => game.Window<WelfareUI>() is { Tabs.Count: > 0 }, "the welfare window");
        WelfareUI welfare = game.Window<WelfareUI>()!;

        // The continuous charge: the last tier (300) shows; day 1's button goes to charging; the 300 pack reaches it.
        Tab(game, welfare, WelfareType.Welfare_LianXuCharge);
        LianXuChargeUI lianXu = Page<LianXuChargeUI>(welfare);
        Assert.Equal([60, 300], lianXu.Tiers);
        game.Until(() => lianXu.Rows is { Tier: 300, DailyItems.Count: 7 }, "the 300 tier's days");
        LianXuChargeItem day1 = lianXu.Rows!.DailyItems.First(d => d!.Entry!.DayIdx == 1)!;
        Assert.Equal(GameAppContext.Current!.GetText(LianXuChargeItem.ToChargeText), day1.Look.Caption);
        game.Host.StepSeconds(2.5);
        game.Press(day1.RootObject!.Find("m_btnGet")!);
        game.Until(() => game.Window<QuickBuyUI>() is { ShownCount: > 0 }, "the quick charging window with its packs");
        game.Host.StepSeconds(1.0);
        QuickBuyUI quick = game.Window<QuickBuyUI>()!;
        // Takes the last pack that is active in the hierarchy; the wait on the balance confirms
        // that it was the right one.
        game.Press(quick.Items.Where(i => i?.RootObject?.ActiveInHierarchy == true).ToList()[^1]!.RootObject!);
        game.Until(() => player.Diamond >= 400, "the 300 diamonds charged");
        game.Click(game.Window<QuickBuyUI>()!, "m_goFrame/m_btnClose");
        game.Host.Step(2);
        // Not grey both to charge and to claim: the caption tells them apart.
        string claim = GameAppContext.Current!.GetText(LianXuChargeItem.GetText);
        // The row is looked up again on each poll, so the check reads what the list holds now
        // rather than the object kept in day1. day1 is then taken anew for the same reason.
        game.Until(() => lianXu.Rows!.DailyItems.First(d => d!.Entry!.DayIdx == 1)!.Look is { Button: true, Grey: false } look && look.Caption == claim, "day 1 claimable");
        day1 = lianXu.Rows!.DailyItems.First(d => d!.Entry!.DayIdx == 1)!;
        uint diamonds = player.Diamond;
        game.Press(day1.RootObject!.Find("m_btnGet")!);
        DismissReward(game);
        game.Until(() => lianXu.Rows!.DailyItems.First(d => d!.Entry!.DayIdx == 1)!.Look.Drawn, "day 1 drawn");
        game.Until(() => player.Diamond == diamonds + 50, "day 1's fifty diamonds");

        // Two super gifts for 60 and 120 diamonds.
        Tab(game, welfare, WelfareType.Welfare_SuperGift);
        SuperGiftUI gifts = Page<SuperGiftUI>(welfare);
        game.Until(() => gifts.Items.Count == 3, "the three super gifts");
        // Gifts are picked by price, not position. The balance is at least 400 + 50 = 450 here, so
        // both purchases leave 270 or more and the unsigned subtraction below cannot wrap.
        foreach (uint cost in new uint[] { 60, 120 })
        {
            SuperGiftUIItem gift = gifts.Items.First(g => g!.Gift!.CurrencyCnt == cost)!;
            Assert.True(gift.CanBuy);
            diamonds = player.Diamond;
            game.Press(gift.RootObject!.Find("m_btnGet")!);
            game.Host.Step(3);
            // The confirmation is optional: if none is open after three steps, the wait on the
            // balance alone decides whether the purchase went through.
            if (game.Window<ButtonTipTitleConfirmUI>() is { } confirm) game.Press(confirm.Buttons[1].Object);
            game.Until(() => player.Diamond == diamonds - cost, "the gift of " + cost + " bought");
            DismissReward(game);
        }

        // 180 diamonds spent: the first spending target (100) is claimed, the second (500) is not reached.
        Tab(game, welfare, WelfareType.Welfare_LimitTimeCharge);
        LimitChargUI spend = Page<LimitChargUI>(welfare);
        // Waiting for level 1 to lose its grey look first means level 2 is checked after the
        // spending has reached the rows.
        game.Until(() => spend.Items.Any(i => i!.Entry!.Row.CumuMoneyLevel == 1 && !i.Look.Grey), "the first target reached");
        Assert.True(spend.Items.First(i => i!.Entry!.Row.CumuMoneyLevel == 2)!.Look.Grey);
        game.Press(spend.Items.First(i => i!.Entry!.Row.CumuMoneyLevel == 1)!.RootObject!.Find("m_btnGet")!);
        DismissReward(game);
        game.Until(() => spend.Items.First(i => i!.Entry!.Row.CumuMoneyLevel == 1)!.Look.Drawn, "the first target drawn");
        game.Click(welfare, "m_rectRoot/m_btnClose");
    }
}

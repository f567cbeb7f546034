using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Client.Tests.Features.Login.Road;
using Client.Tests.Host.App;
using Client.Tests.Support;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.Features.Welfare;
using VurGame.UI;

namespace Client.Tests.Features.Welfare;

/// <summary>
/// The custom gift bags by clicks from the level page against the embedded peer in a development build: the personal
/// bag window's bag composed in its choice window (two picks for one box keep the later; confirming with a box empty
/// is refused) and bought through the purchase road; the welfare window's permanent bag composed from its slot and
/// taken free, then refused at its limit. A second client's role finds neither bag bought nor composed.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class BagRoadTests
{
    [Fact]
    public void A_composed_personal_bag_is_bought_and_a_composed_free_permanent_bag_is_taken_once()
        => WelfareRoad.TwoClients(typeof(BagRoadTests), nameof(Road), nameof(SecondRole), "bag-road-");

    private static string Text(int id, params object?[] args) => GameAppContext.Current!.GetText(id, args);

    internal static void Road(string userData)
    {
        using var game = new GameRestartRoadTests.GameRun(userData, development: true);
        var tips = new List<string>();
        GameTips.Shown += tips.Add;
        try
        {
            HookWiringTests.ReachHome(game);
            Personal(game, tips);
            Permanent(game, tips);
        }
        finally
        {
            GameTips.Shown -= tips.Add;
        }
    }

    private static void Personal(GameRestartRoadTests.GameRun game, List<string> tips)
    {
        VurGame.Features.Progression.MainLevelPage level = game.LevelPage();
        WelfareDataMgr data = WelfareDataMgr.Instance;
        PlayerData player = DataCenterSys.Instance.CurPlayerData!;
        game.Until(() => level.Buttons.TryGetValue(FuncType.FUNC_TYPE_PERSONAL_DIY, out var b) && b.Shown, "the custom-bag button");
        // Both bags cost money: the home button is lit only until the bags are seen once.
        Assert.True(data.IsNeedPersonalGiftRed() && level.Buttons[FuncType.FUNC_TYPE_PERSONAL_DIY].RedShown);
        game.Press(level.Buttons[FuncType.FUNC_TYPE_PERSONAL_DIY].RootObject!);
        game.Until(() => game.Window<PersonalDiyUI>() is { Rows.Count: 2 }, "the two personal bags");
        PersonalDiyUI window = game.Window<PersonalDiyUI>()!;
        Assert.False(data.IsNeedPersonalGiftRed() || level.Buttons[FuncType.FUNC_TYPE_PERSONAL_DIY].RedShown);
        // The activity ends in about three days: the count-down runs.
        Assert.True(window.CountDown!.Running);
        Assert.InRange(window.CountDown.Remaining, 259_000, 259_200);

        PersonalDiyUiItem bag = window.Rows[0]!;
        Assert.Equal("Hero's Chosen Bag", bag.TitleText);
        Assert.Equal(Text(DiyEdition.LimitText, 2, 2), bag.LimitLabel);
        Assert.Equal((true, false, false), bag.ButtonsShown);
        // The fixed box shows its reward; the two boxes to pick from their add buttons, each after a connector.
        Assert.Equal((false, false, false, true), bag.Slots[0]!.Shown);
        Assert.Equal((true, true, false, false), bag.Slots[1]!.Shown);
        Assert.Equal((true, true, false, false), bag.Slots[2]!.Shown);
        game.Until(() => window.Rows[0]!.PriceLabel.Contains('6', StringComparison.Ordinal), "the price from the catalogue");
        // A bag of fixed boxes only is complete at once.
        Assert.Equal((false, true, false), window.Rows[1]!.ButtonsShown);

        game.Press(bag.RootObject!.Find("m_btnSelect")!);
        game.Until(() => game.Window<PersonalDiySelectUI>() is not null, "the choice window");
        PersonalDiySelectUI select = game.Window<PersonalDiySelectUI>()!;
        Assert.Equal(2u, select.CurrentBox);
        Assert.Equal(new uint[] { 2, 3 }, select.BoxItems.Select(b => b!.GetBoxId()));
        Assert.Equal(3, select.PoolItems.Count(p => p!.RootObject!.ActiveSelf));
        tips.Clear();
        game.Click(select, "bkg/m_btnYes");
        game.Host.Step(3);
        Assert.Equal([Text(DiyEdition.IncompleteTip)], tips);
        Assert.Same(select, game.Window<PersonalDiySelectUI>());

        // Two picks for box 2: one choice, the later, in the first pick's place.
        game.Press(select.PoolItems[0]!.RootObject!);
        game.Press(select.BoxItems[1]!.RootObject!);
        Assert.Equal(3u, select.CurrentBox);
        game.Press(select.PoolItems[1]!.RootObject!);
        game.Press(select.BoxItems[0]!.RootObject!);
        game.Press(select.PoolItems[2]!.RootObject!);
        Assert.Equal([(2u, 23u), (3u, 32u)], select.Pending);
        Assert.True(select.PoolItems[2]!.Marked);
        Assert.False(select.PoolItems[0]!.Marked);
        game.Click(select, "bkg/m_btnYes");
        game.Until(() => game.Window<PersonalDiySelectUI>() is null, "the choice confirmed");
        game.Until(() => window.Rows[0]!.ButtonsShown == (false, true, false), "the bag complete");
        bag = window.Rows[0]!;
        Assert.Equal((true, false, true, true), bag.Slots[1]!.Shown);

        uint gold = player.GetMoney(CurrencyType.CURRENCY_GOLD);
        (uint stones, uint boxes) = (player.GetItemNum(3001), player.GetItemNum(4001));
        game.Press(bag.RootObject!.Find("m_btnBuy")!);
        WelfareRoad.DismissReward(game);
        game.Until(() => data.GetPersonalGift(8001)!.BuyCnt == 1, "the purchase kept");
        // The bag as composed: the fixed gold, the stones of box 2 and the chest of box 3.
        Assert.Equal(gold + 5000, player.GetMoney(CurrencyType.CURRENCY_GOLD));
        Assert.Equal((stones + 2, boxes + 1), (player.GetItemNum(3001), player.GetItemNum(4001)));
        game.Until(() => window.Rows[0]!.LimitLabel == Text(DiyEdition.LimitText, 1, 2), "one purchase shown");
        Assert.Equal((23u, 32u), (data.GetPersonalGift(8001)!.GetDiyItem(2)!.bootyID, data.GetPersonalGift(8001)!.GetDiyItem(3)!.bootyID));
        window.Close();
        game.Host.Step(2);
    }

    internal static void Permanent(GameRestartRoadTests.GameRun game, List<string> tips)
    {
        VurGame.Features.Progression.MainLevelPage level = game.LevelPage();
        WelfareDataMgr data = WelfareDataMgr.Instance;
        PlayerData player = DataCenterSys.Instance.CurPlayerData!;
        game.Until(() => data.PermanentGiftOpen(), "the permanent bags");
        // The free bag with a purchase left lights the permanent tab.
        Assert.True(data.IsNeedPermanentGiftRed());
        game.Press(level.Buttons[FuncType.FUNC_TYPE_ACTIVITY].RootObject!);
        game.Until(() => game.Window<WelfareUI>() is not null, "the welfare window");
        WelfareUI welfare = game.Window<WelfareUI>()!;
        Assert.Equal(WelfareType.Welfare_PermanentGift, welfare.Tabs[^1]);
        game.Press(welfare.Pages!.GetTab((int)WelfareType.Welfare_PermanentGift)!.RootObject!);
        var page = (PermanentDiyUI)welfare.Pages.GetChildPageByName("PermanentDiyUI")!;
        game.Until(() => page.Rows.Count == 2, "the two permanent bags");
        // No count-down: the label keeps its laid-out text.
        Assert.InRange(page.Remaining, 2_500_000f, 2_592_000f);
        Assert.Equal("永久礼包 Permanent gift bags", page.TimeLabel);
        PermanentDiyUiItem bag = page.Rows[0]!;
        Assert.Equal("Free Picker's Bag", bag.TitleText);
        Assert.Equal((true, false, false), bag.ButtonsShown);
        Assert.Equal((false, false, false, true), bag.Slots[0]!.Shown);
        Assert.Equal((false, true, false, false), bag.Slots[1]!.Shown);

        game.Press(bag.Slots[1]!.RootObject!.Find("m_btnAdd")!);
        game.Until(() => game.Window<PermanentDiySelectUI>() is not null, "the permanent choice window");
        PermanentDiySelectUI select = game.Window<PermanentDiySelectUI>()!;
        Assert.Equal("Free Picker's Bag", select.TitleText);
        Assert.Equal(2u, select.CurrentBox);
        game.Press(select.PoolItems[1]!.RootObject!);
        game.Click(select, "bkg/m_btnYes");
        game.Until(() => game.Window<PermanentDiySelectUI>() is null, "the choice confirmed");
        game.Until(() => page.Rows[0]!.ButtonsShown == (false, false, true), "the free bag complete");

        uint gold = player.GetMoney(CurrencyType.CURRENCY_GOLD);
        uint healing = player.GetItemNum(2002);
        game.Press(page.Rows[0]!.RootObject!.Find("m_btnFree")!);
        WelfareRoad.DismissReward(game);
        game.Until(() => data.GetPermanentGift(15001)!.BuyCnt == 1, "the free bag taken");
        Assert.Equal(gold + 2000, player.GetMoney(CurrencyType.CURRENCY_GOLD));
        Assert.Equal(healing + 2, player.GetItemNum(2002));
        game.Until(() => page.Rows[0]!.ButtonsGrey, "the free bag greyed at its limit");
        Assert.False(data.IsNeedPermanentGiftRed());

        // At its limit the free action and the slot's change button are refused here.
        tips.Clear();
        game.Press(page.Rows[0]!.RootObject!.Find("m_btnFree")!);
        game.Press(page.Rows[0]!.Slots[1]!.RootObject!.Find("m_btnExchange")!);
        game.Host.Step(3);
        Assert.Equal([Text(DiyEdition.NoPurchasesTip), Text(DiyEdition.NoPurchasesTip)], tips);
        Assert.Null(game.Window<PermanentDiySelectUI>());
        Assert.Equal(1, data.GetPermanentGift(15001)!.BuyCnt);
        welfare.Close();
        game.Host.Step(2);
    }

    internal static void SecondRole(string userData)
    {
        using var game = new GameRestartRoadTests.GameRun(userData);
        HookWiringTests.ReachHome(game, "second");
        WelfareDataMgr data = WelfareDataMgr.Instance;
        game.Until(() => data.GetPersonalGift(8001) is not null && data.GetPermanentGift(15001) is not null, "the second role's bags");
        game.Until(() => data.IsNeedPermanentGiftRed(), "the second role's bag data");
        Assert.Equal(0, data.GetPersonalGift(8001)!.BuyCnt);
        Assert.Equal(0u, data.GetPersonalGift(8001)!.GetDiyItem(2)!.bootyID);
        Assert.Equal(0, data.GetPermanentGift(15001)!.BuyCnt);
        Assert.Equal(0u, data.GetPermanentGift(15001)!.GetDiyItem(2)!.bootyID);
    }
}

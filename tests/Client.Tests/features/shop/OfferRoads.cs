using System.Linq;
using Client.Tests.Features.Login.Road;
using Client.Tests.Host.App;
using ResDef;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.Features.Progression;
using VurGame.Features.Shop;
using VurGame.Features.Welfare;
using VurGame.UI;

namespace Client.Tests.Features.Shop.Offers;

/// <summary>The walks the charge offers' roads share: a level through the developer command, the welfare window's tabs, a charge, super gifts.</summary>
internal static class OfferRoads
{
    /// <summary>Sets the role's level and dismisses the function notices it brings.</summary>
    public static void ReachLevel(GameRestartRoadTests.GameRun game, uint level)
    {
        PlayerData player = DataCenterSys.Instance.CurPlayerData!;
        ClientGm.ExcuteGM("sl " + level);
        game.Until(() => player.Level == level, "level " + level);
        // The command awaits no reply: the level's later pushes (functions, offers) are in once a later request is answered.
        game.Settle("level " + level + "'s pushes");
        game.Host.StepSeconds(1.0);
        for (int i = 0; i < 200 && game.Window<FuncOpenUI>() is { } notice; i++)
        {
            if (notice.RootObject!.Find("m_btnBkg")?.ActiveInHierarchy == true) game.Click(notice, "m_btnBkg");
            game.Host.StepSeconds(0.1);
        }
    }

    /// <summary>The level page's button of a function, once shown.</summary>
    public static MainLevelPageBtnBase Button(GameRestartRoadTests.GameRun game, FuncType type)
    {
        MainLevelPage level = game.LevelPage();
        game.Until(() => level.Buttons.TryGetValue(type, out var b) && b.Shown, "the level page's button of " + type);
        return level.Buttons[type];
    }

    public static void DismissReward(GameRestartRoadTests.GameRun game)
    {
        game.Until(() => game.Window<GetRewardUI>() is not null, "the reward window");
        game.Window<GetRewardUI>()!.Close();
        game.Host.Step(2);
    }

    /// <summary>The welfare window from the level page's activity button.</summary>
    public static WelfareUI OpenWelfare(GameRestartRoadTests.GameRun game)
    {
        MainLevelPage level = game.LevelPage();
        game.Until(() => level.Buttons.TryGetValue(FuncType.FUNC_TYPE_ACTIVITY, out var b) && b.Shown, "the activity button");
        game.Press(level.Buttons[FuncType.FUNC_TYPE_ACTIVITY].RootObject!);
        game.Until(() => game.Window<WelfareUI>() is { Tabs.Count: > 0 }, "the welfare window");
        return game.Window<WelfareUI>()!;
    }

    public static void Tab(GameRestartRoadTests.GameRun game, WelfareUI welfare, WelfareType type)
    {
        int tab = welfare.Tabs.ToList().IndexOf(type);
        Assert.True(tab >= 0, type + " among " + string.Join(",", welfare.Tabs));
        Engine.Core.SceneObject tabs = welfare.RootObject!.Find("m_rectRoot/m_rectTabs")!;
        game.Press(Enumerable.Range(0, tabs.ChildCount).Select(tabs.GetChild).Where(t => t.ActiveSelf).ToList()[tab]);
        game.Until(() => welfare.Selected == type, "the tab " + type);
    }

    public static T Page<T>(WelfareUI welfare) where T : ChildPageBase => (T)welfare.Pages!.GetChildPageByName(typeof(T).Name)!;

    /// <summary>The continuous charge's first day, not yet charged, goes to charging: the 300-diamond pack is bought there.</summary>
    public static LianXuChargeUI ChargeFromFirstDay(GameRestartRoadTests.GameRun game, WelfareUI welfare)
    {
        PlayerData player = DataCenterSys.Instance.CurPlayerData!;
        Tab(game, welfare, WelfareType.Welfare_LianXuCharge);
        LianXuChargeUI lianXu = Page<LianXuChargeUI>(welfare);
        game.Until(() => lianXu.Rows is { DailyItems.Count: 7 }, "the continuous charge's days");
        LianXuChargeItem day1 = lianXu.Rows!.DailyItems.First(d => d!.Entry!.DayIdx == 1)!;
        Assert.Equal(GameAppContext.Current!.GetText(LianXuChargeItem.ToChargeText), day1.Look.Caption);
        // Past the charge road's first two seconds, when it drops every request.
        game.Host.StepSeconds(2.5);
        uint diamonds = player.Diamond;
        game.Press(day1.RootObject!.Find("m_btnGet")!);
        game.Until(() => game.Window<QuickBuyUI>() is { ShownCount: > 0 }, "the quick charging window with its packs");
        game.Host.StepSeconds(1.0);
        QuickBuyUI quick = game.Window<QuickBuyUI>()!;
        game.Press(quick.Items.Where(i => i?.RootObject?.ActiveInHierarchy == true).ToList()[^1]!.RootObject!);
        game.Until(() => player.Diamond >= diamonds + 300, "the 300 diamonds charged");
        game.Click(game.Window<QuickBuyUI>()!, "m_goFrame/m_btnClose");
        game.Host.Step(2);
        return lianXu;
    }

    /// <summary>Buys the super gifts of these diamond costs, each through its confirmation.</summary>
    public static void BuySuperGifts(GameRestartRoadTests.GameRun game, WelfareUI welfare, params uint[] costs)
    {
        PlayerData player = DataCenterSys.Instance.CurPlayerData!;
        Tab(game, welfare, WelfareType.Welfare_SuperGift);
        SuperGiftUI gifts = Page<SuperGiftUI>(welfare);
        game.Until(() => gifts.Items.Count == 3, "the three super gifts");
        foreach (uint cost in costs)
        {
            SuperGiftUIItem gift = gifts.Items.First(g => g!.Gift!.CurrencyCnt == cost)!;
            Assert.True(gift.CanBuy);
            uint diamonds = player.Diamond;
            game.Press(gift.RootObject!.Find("m_btnGet")!);
            game.Host.Step(3);
            if (game.Window<ButtonTipTitleConfirmUI>() is { } confirm) game.Press(confirm.Buttons[1].Object);
            game.Until(() => player.Diamond == diamonds - cost, "the gift of " + cost + " bought");
            DismissReward(game);
        }
    }
}

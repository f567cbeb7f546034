using System;
using System.IO;
using System.Linq;
using Client.Tests.Features.Login.Road;
using Client.Tests.Host.App;
using Client.Tests.Support;
using Engine.Core;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.Features.Progression;
using VurGame.Features.Shop;
using VurGame.Shared;
using VurGame.UI;

namespace Client.Tests.Features.Shop;

/// <summary>
/// The home screen's shop page by clicks against the embedded peer in a development build: a diamond pack through the
/// simulated payment, gold for diamonds, the box free and paid twice, stamina from the currency bar; a restart keeps
/// all. A build that is not a development build refuses the purchase with its tip.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ShopPageRoadTests
{
    [Fact]
    public void A_player_buys_diamonds_gold_boxes_and_stamina_from_the_shop_page_and_a_restart_keeps_all()
        => ShopRoads.TwoStarts(typeof(ShopPageRoadTests), "shop-page-road", nameof(FirstStart), nameof(SecondStart));

    private static ShopPage OpenPage(GameRestartRoadTests.GameRun game)
    {
        GameMainUI home = game.Window<GameMainUI>()!;
        game.Click(home, GameMainButtons.PathOf(GameMainButton.BtnShop));
        game.Host.StepSeconds(0.5);
        var page = (ShopPage)home.GetChildPage(GameMainButton.BtnShop)!;
        game.Until(() => page.Groups(ShopGroupType.TYPE_DIAMOND).FirstOrDefault() is ShopGroupDiamondUI { Cells.Count: > 0 }, "the shop page's diamond packs");
        return page;
    }

    private static ShopDiamondUIItem Pack(ShopPage page, uint goodsId)
        => ((ShopGroupDiamondUI)page.Groups(ShopGroupType.TYPE_DIAMOND).Single()).Cells.First(c => c!.Data?.GoodsID == goodsId)!;

    private static ShopBoxUIItem Box(ShopPage page, int boxType)
        => page.Groups(ShopGroupType.TYPE_BOX).OfType<ShopGroupBoxUI>().SelectMany(g => g.Cells).First(c => c.Row?.BoxType == boxType);

    // Drags the shop page's list until the object's centre takes the pointer, then presses it.
    private static void PressOnPage(GameRestartRoadTests.GameRun game, ShopPage page, SceneObject obj)
    {
        SceneObject list = page.RootObject!.Find("m_scrollPage")!;
        game.Until(() => game.Window<WaitingUI>() is null && game.Window<LoadingUI>() is null, "busy overlay gone");
        for (int i = 0; i < 12; i++)
        {
            Settle(game, obj);
            if (Hits(game, obj)) break;
            (_, float y) = HeadlessHost.ScreenCenter(obj);
            (_, float middle) = HeadlessHost.ScreenCenter(list);
            game.Host.Drag(list.Path, 0f, y > middle ? -250f : 250f, 10);
        }

        game.Host.Click(obj);
    }

    // Steps until the object stands still on the screen (a dragged list coasts for a while).
    private static void Settle(GameRestartRoadTests.GameRun game, SceneObject obj)
    {
        (float X, float Y) last = (float.NaN, float.NaN);
        for (int i = 0; i < 600; i++)
        {
            game.Host.Step(5);
            (float X, float Y) now = HeadlessHost.ScreenCenter(obj);
            if (now == last) return;
            last = now;
        }
    }

    private static bool Hits(GameRestartRoadTests.GameRun game, SceneObject obj)
    {
        (float x, float y) = HeadlessHost.ScreenCenter(obj);
        for (SceneObject? o = game.Host.Engine.Ui.Events.Raycast(x, y); o is not null; o = o.Parent)
        {
            if (o == obj) return true;
        }

        return false;
    }

    // A purchase's reward window stands over the page until it is dismissed.
    private static void DismissReward(GameRestartRoadTests.GameRun game)
    {
        game.Host.Step(5);
        game.Window<VurGame.Features.Items.GetRewardUI>()?.Close();
        game.Host.Step(2);
    }

    private static void ConfirmDiamonds(GameRestartRoadTests.GameRun game)
    {
        game.Host.Step(3);
        if (game.Window<ButtonTipTitleConfirmUI>() is { } confirm) game.Press(confirm.Buttons[1].Object);
    }

    internal static void FirstStart(string userData)
    {
        using var game = new GameRestartRoadTests.GameRun(userData, development: true);
        HookWiringTests.ReachHome(game);
        PlayerData player = DataCenterSys.Instance.CurPlayerData!;
        ShopPage page = OpenPage(game);

        // The 60-diamond pack through the simulated payment: 60 and 60 more the first time; its first-purchase badge goes.
        uint diamonds = player.Diamond;
        Assert.True(Pack(page, 1001).FirstShown);
        PressOnPage(game, page, Pack(page, 1001).RootObject!);
        game.Until(() => player.Diamond == diamonds + 120, "the pack's diamonds");
        game.Until(() => !Pack(page, 1001).FirstShown, "the first-purchase badge gone");
        diamonds = player.Diamond;

        // Gold for diamonds: the gold confirmation, then the diamond confirmation; 1,000 gold for 10.
        uint gold = player.Gold;
        ShopGoldUIItem pouch = ((ShopGroupGoldUI)page.Groups(ShopGroupType.TYPE_GOLD).Single()).Cells.First(c => c!.Row?.GoldID == 1)!;
        PressOnPage(game, page, pouch.RootObject!);
        game.Until(() => game.Window<NotEnoughConfirmUI>() is not null, "the gold confirmation");
        game.Click(game.Window<NotEnoughConfirmUI>()!, "m_btnComfirm");
        ConfirmDiamonds(game);
        game.Until(() => player.Gold == gold + 1000 && player.Diamond == diamonds - 10, "1,000 gold for 10 diamonds");
        game.Until(() => game.Window<NotEnoughConfirmUI>() is null, "the gold confirmation closed");
        diamonds = player.Diamond;

        // The bronze chest: free first, its open-box window offering the next opening after three seconds.
        ShopBoxUIItem chest = Box(page, 1);
        Assert.True(chest.FreeShown && chest.RedShown);
        PressOnPage(game, page, chest.RootObject!.Find("m_btnFreeBuy")!);
        game.Until(() => game.Window<ShopOpenBoxUI>() is not null, "the free chest opened");
        ShopOpenBoxUI opened = game.Window<ShopOpenBoxUI>()!;
        game.Host.StepSeconds(3.2);
        Assert.True(opened.CloseShown);
        game.Click(opened, "m_goFrame/m_btnClose");
        game.Until(() => game.Window<ShopOpenBoxUI>() is null && !chest.FreeShown, "the chest no longer free");
        Assert.Equal(diamonds, player.Diamond);

        // Paid: the ladder's first step (50), then again from the open-box window at the next step (80).
        PressOnPage(game, page, chest.RootObject!.Find("m_btnBuy")!);
        ConfirmDiamonds(game);
        game.Until(() => game.Window<ShopOpenBoxUI>() is not null && player.Diamond == diamonds - 50, "the chest bought for 50");
        opened = game.Window<ShopOpenBoxUI>()!;
        game.Host.StepSeconds(3.2);
        Assert.Equal("x80", opened.PriceText);
        game.Click(opened, "m_goFrame/m_btnBuyAgain");
        ConfirmDiamonds(game);
        game.Until(() => player.Diamond == diamonds - 130, "the chest bought again for 80");
        game.Host.StepSeconds(3.2);
        game.Click(game.Window<ShopOpenBoxUI>()!, "m_goFrame/m_btnClose");
        game.Until(() => game.Window<ShopOpenBoxUI>() is null, "the open-box window closed");
        diamonds = player.Diamond;

        // Stamina from the currency bar: 60 for 50 diamonds, one purchase of the day's five gone.
        uint stamina = player.Stma;
        CurrencyDisplayBlockItem bar = game.Window<GameMainUI>()!.CurrencyBar!.GetItem(TopDisplayItemType.TOP_DIS_ITEM_TYPE_STMA)!;
        game.Press(bar.RootObject!);
        game.Until(() => game.Window<BuySTMAUI>() is not null, "the stamina window");
        Assert.Equal("5", game.Window<BuySTMAUI>()!.LeftText);
        game.Click(game.Window<BuySTMAUI>()!, "m_goFrame/m_btnBuy");
        ConfirmDiamonds(game);
        game.Until(() => player.Stma == stamina + 60 && player.Diamond == diamonds - 50, "60 stamina for 50 diamonds");
        game.Until(() => player.DailyBuyStmaCount == 1, "one stamina purchase counted");
        // The diamond confirmation closed the stamina window.
        Assert.Null(game.Window<BuySTMAUI>());
    }

    internal static void SecondStart(string userData)
    {
        using var game = new GameRestartRoadTests.GameRun(userData, development: true);
        ShopRoads.ReturnHome(game);
        PlayerData player = DataCenterSys.Instance.CurPlayerData!;
        // 100 + 120 − 10 − 50 − 80 − 50 diamonds, 1,000 gold more, the day's stamina purchase, the chest no longer free.
        Assert.Equal((30u, 1), (player.Diamond, player.DailyBuyStmaCount));
        ShopPage page = OpenPage(game);
        Assert.False(Pack(page, 1001).FirstShown);
        Assert.False(Box(page, 1).FreeShown);
        Assert.True(Box(page, 1).BuyShown);
    }

    [Fact]
    public void Outside_a_development_build_a_diamond_pack_shows_the_unavailable_tip_and_grants_nothing()
        => ShopRoads.OneStart(typeof(ShopPageRoadTests), "shop-page-release", nameof(NotDevelopment));

    internal static void NotDevelopment(string userData)
    {
        using var game = new GameRestartRoadTests.GameRun(userData, development: false);
        var tips = new System.Collections.Generic.List<string>();
        GameTips.Shown += tips.Add;
        HookWiringTests.ReachHome(game);
        PlayerData player = DataCenterSys.Instance.CurPlayerData!;
        ShopPage page = OpenPage(game);
        uint diamonds = player.Diamond;
        PressOnPage(game, page, Pack(page, 1001).RootObject!);
        game.Until(() => tips.Contains("Purchases are not available on this platform"), "the unavailable tip");
        game.Host.StepSeconds(2.0);
        Assert.Equal(diamonds, player.Diamond);
        Assert.True(Pack(page, 1001).FirstShown);
        Assert.Equal(0, ShopDataMgr.Instance.GetChargeDataEntry(1001)?.BuyNum ?? 0);
    }

    [Fact]
    public void A_player_buys_the_level_gift_from_its_window_and_opens_the_chest_with_the_gift_s_keys()
        => ShopRoads.OneStart(typeof(ShopPageRoadTests), "shop-page-keys", nameof(TargetGiftAndKeys));

    internal static void TargetGiftAndKeys(string userData)
    {
        using var game = new GameRestartRoadTests.GameRun(userData, development: true);
        HookWiringTests.ReachHome(game);
        PlayerData player = DataCenterSys.Instance.CurPlayerData!;

        // The gifts open with normal chapter 1; level 2 reaches the level gift (2,000 gold and three keys). The guides are
        // passed first, so none leads the player elsewhere.
        ClientGm.ExcuteGM("passguide");
        ClientGm.ExcuteGM("finchapter 1");
        ClientGm.ExcuteGM("sl 2");
        game.Until(() => player.Level == 2, "level 2");
        CloseNotices(game);
        MainLevelPage level = game.LevelPage();
        game.Until(() => level.TargetGift?.LevelItem is { Shown: true }, "the level gift's button");
        game.Press(level.TargetGift!.LevelItem!.RootObject!);
        game.Until(() => game.Window<TargetGiftUI>() is { GiftType: net.TargetGiftType.TARGET_GIFT_TYPE_ROLE_LEVEL, PriceLabel.Length: > 0 }, "the level gift's window with its price");
        TargetGiftUI gift = game.Window<TargetGiftUI>()!;
        (uint gold, uint keys, uint diamonds) = (player.Gold, player.GetItemNum(KeyItem), player.Diamond);
        Assert.Equal(0u, keys);
        game.Click(gift, "bkg/m_btnGet");
        game.Until(() => player.Gold == gold + 2000 && player.GetItemNum(KeyItem) == 3, "the gift's gold and keys");
        DismissReward(game);
        // Bought: the offer is no longer open, so the level page drops its button.
        game.Until(() => !level.TargetGift!.LevelItem!.Shown || !level.TargetGiftShown, "the level gift's button gone");
        game.Window<TargetGiftUI>()?.Close();
        game.Host.Step(2);

        // The bronze chest: its free opening first, then by the three keys, no diamonds spent.
        ShopPage page = OpenPage(game);
        ShopBoxUIItem chest = Box(page, 1);
        PressOnPage(game, page, chest.RootObject!.Find("m_btnFreeBuy")!);
        game.Until(() => game.Window<ShopOpenBoxUI>() is not null, "the free chest opened");
        game.Host.StepSeconds(3.2);
        game.Click(game.Window<ShopOpenBoxUI>()!, "m_goFrame/m_btnClose");
        game.Until(() => game.Window<ShopOpenBoxUI>() is null && chest.KeyShown, "the chest offered for keys");
        Assert.Equal("3/3", chest.KeyText);
        PressOnPage(game, page, chest.RootObject!.Find("m_btnKeyBuy")!);
        game.Until(() => game.Window<ShopOpenBoxUI>() is not null && player.GetItemNum(KeyItem) == 0, "the chest opened by its keys");
        Assert.Equal(diamonds, player.Diamond);
        game.Host.StepSeconds(3.2);
        game.Click(game.Window<ShopOpenBoxUI>()!, "m_goFrame/m_btnClose");
        game.Until(() => game.Window<ShopOpenBoxUI>() is null && chest.BuyShown && !chest.KeyShown, "the chest offered for diamonds");
    }

    [Fact]
    public void The_gift_bags_leave_the_page_at_their_limits_while_the_value_badge_stays_as_it_was()
        => ShopRoads.OneStart(typeof(ShopPageRoadTests), "shop-page-gifts", nameof(GiftLimits));

    // The gift bags shown, from the top: their names and value badges.
    private static string[] Gifts(ShopPage page) => page.ShownInOrder().OfType<ShopGroupGiftBagUI>().Select(g => g.TitleText + " " + g.GreatText).ToArray();

    private static ShopGroupGiftBagUI Gift(ShopPage page, uint goodsId)
        => page.ShownInOrder().OfType<ShopGroupGiftBagUI>().Single(g => g.Data.GoodsID == goodsId);

    internal static void GiftLimits(string userData)
    {
        using var game = new GameRestartRoadTests.GameRun(userData, development: true);
        var tips = new System.Collections.Generic.List<string>();
        GameTips.Shown += tips.Add;
        HookWiringTests.ReachHome(game);
        PlayerData player = DataCenterSys.Instance.CurPlayerData!;
        ShopPage page = OpenPage(game);
        game.Until(() => Gifts(page).Length == 2, "the gift bags of a new role");
        // The badge is the gift's value (its discount rate), not a count of purchases left: the starter gift's 3 stays.
        Assert.Equal(["Daily Gift x5", "Starter Gift x3"], Gifts(page));

        // The starter gift twice in all: after the first it is still offered, as it was. Its ten pills reach the bag
        // by the peer's push, and the simulated payment's tip names the gift and what it brought.
        uint pills = player.GetItemNum(HealingPill);
        PressOnPage(game, page, Gift(page, 2002).RootObject!);
        game.Until(() => ShopDataMgr.Instance.GetChargeDataEntry(2002)?.BuyNum == 1, "the starter gift bought once");
        game.Until(() => player.GetItemNum(HealingPill) == pills + 10, "the starter gift's ten pills in the bag");
        game.Until(() => tips.Contains("Starter Gift bought: Healing Pill x10"), "the purchase's tip");
        DismissReward(game);
        Assert.Equal(["Daily Gift x5", "Starter Gift x3"], Gifts(page));
        // A charge check goes at most once in two seconds of the engine's real time.
        game.Host.StepSeconds(2.5);
        PressOnPage(game, page, Gift(page, 2002).RootObject!);
        game.Until(() => ShopDataMgr.Instance.GetChargeDataEntry(2002)?.BuyNum == 2, "the starter gift bought twice");
        DismissReward(game);
        game.Until(() => Gifts(page).Length == 1, "the starter gift gone at its limit");

        // The daily gift once a day: its gold, then it leaves the page for today.
        uint gold = player.Gold;
        game.Host.StepSeconds(2.5);
        PressOnPage(game, page, Gift(page, 2001).RootObject!);
        game.Until(() => player.Gold == gold + 2000, "the daily gift's gold");
        game.Until(() => tips.Contains("Daily Gift bought: Gold x2000, Treasure Key x3"), "the daily gift's tip");
        DismissReward(game);
        game.Until(() => Gifts(page).Length == 0, "the daily gift gone for today");
        Assert.Equal((1, 1), (ShopDataMgr.Instance.GetChargeDataEntry(2001)!.TodayBuyNum, ShopDataMgr.Instance.GetChargeDataEntry(2001)!.BuyNum));
    }

    private const uint KeyItem = 8102;
    private const uint HealingPill = 2002;

    // The level and chapter reached stand their notices over the level page (functions, the next chapter, the offers
    // that popped up): each closed by its own button until none comes for a second.
    private static void CloseNotices(GameRestartRoadTests.GameRun game)
    {
        for (int quiet = 0, i = 0; quiet < 10 && i < 400; i++)
        {
            game.Host.StepSeconds(0.1);
            game.CloseFunctionNotices();
            if (game.Window<UnlockNewChapterUI>() is { } chapter) game.Click(chapter, "Frame/m_btnClose");
            else if (game.Window<TargetGiftUI>() is { } offer) game.Click(offer, "bkg/m_btnClose");
            else
            {
                quiet++;
                continue;
            }

            quiet = 0;
        }
    }
}

using System;
using System.IO;
using System.Linq;
using Client.Tests.Features.Login.Road;
using Client.Tests.Host.App;
using Client.Tests.Support;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Features.Shop;
using VurGame.UI;

namespace Client.Tests.Features.Shop;

/// <summary>
/// The currency shop by clicks against the embedded peer: the level page's discount-shop button, the rules on the first visit,
/// two of an item bought for diamonds, the free item drained to sold out, the mystery shop refreshed; a restart keeps it all.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ShopRoadTests
{
    [Fact]
    public void A_player_buys_two_of_an_item_drains_the_free_item_and_refreshes_the_mystery_shop_and_a_restart_keeps_all()
        => ShopRoads.TwoStarts(typeof(ShopRoadTests), "shop-road", nameof(FirstStart), nameof(SecondStart));

    private static ShopUI OpenShop(GameRestartRoadTests.GameRun game)
    {
        VurGame.Features.Progression.MainLevelPage level = game.LevelPage();
        game.Until(() => level.Buttons.TryGetValue(FuncType.FUNC_TYPE_TEHUI_SHOP, out var b) && b.Shown, "the level page's discount-shop button");
        game.Press(level.Buttons[FuncType.FUNC_TYPE_TEHUI_SHOP].RootObject!);
        game.Until(() => game.Window<ShopUI>() is { CurType: not 0 }, "the shop window on its first open shop");
        game.Host.Step(2);
        return game.Window<ShopUI>()!;
    }

    // The purchase's reward window stands over the shop and the buy window: its first reward is what a tap there
    // reaches, and a tap on its mask near the screen's corner dismisses it.
    private static void DismissReward(GameRestartRoadTests.GameRun game)
    {
        game.Until(() => game.Window<VurGame.Features.Items.GetRewardUI>() is { ShownItems.Count: > 0 }, "the reward window");
        VurGame.Features.Items.GetRewardUI reward = game.Window<VurGame.Features.Items.GetRewardUI>()!;
        game.Host.Step(2);
        Assert.True(Reaches(game, reward.ShownItems[0]!.RootObject!, out _, out _), "the reward is under another window");
        game.Host.Backend.TouchBegin(0, 4, 4);
        game.Host.Step();
        game.Host.Backend.TouchEnd(0, 4, 4);
        game.Until(() => game.Window<VurGame.Features.Items.GetRewardUI>() is null, "the reward window dismissed by its mask");
    }

    private static bool Reaches(GameRestartRoadTests.GameRun game, Engine.Core.SceneObject target, out float x, out float y)
    {
        (x, y) = HeadlessHost.ScreenCenter(target);
        for (Engine.Core.SceneObject? o = game.Host.Engine.Ui.Events.Raycast(x, y); o is not null; o = o.Parent)
        {
            if (o == target) return true;
        }

        return false;
    }

    private static ShopUIItem Cell(ShopUI ui, uint shopId) => ui.ShownRows.SelectMany(r => r.Cells).First(c => c.RootObject!.ActiveSelf && c.Data.ShopID == shopId);

    internal static void FirstStart(string userData)
    {
        using var game = new GameRestartRoadTests.GameRun(userData, development: true);
        HookWiringTests.ReachHome(game);
        ShopUI ui = OpenShop(game);
        // The first visit shows the shop's rules; closing them passes the shop's guide.
        game.Until(() => game.Window<CommonRuleUI>() is not null, "the shop's rules");
        game.Click(game.Window<CommonRuleUI>()!, "m_rectRoot/m_btnClose");
        Assert.Equal(4, ui.CurType);

        // Two of the half-price item for diamonds: 14 each, confirmed when the diamond confirmation is on.
        PlayerData player = DataCenterSys.Instance.CurPlayerData!;
        uint diamonds = player.Diamond;
        game.Press(Cell(ui, 402).RootObject!);
        game.Until(() => game.Window<ShopBuyGoodsUI>() is not null, "the buy window");
        ShopBuyGoodsUI buy = game.Window<ShopBuyGoodsUI>()!;
        // The max button buys what the held diamonds cover: 100 / 14 is 7; the minus button counts back to 2.
        Assert.Equal(100u, diamonds);
        game.Click(buy, "m_goFrame/m_btnMax");
        Assert.Equal("7", buy.CountText);
        for (int i = 0; i < 5; i++) game.Click(buy, "m_goFrame/m_btnMinus");
        Assert.Equal("2", buy.CountText);
        game.Click(buy, "m_goFrame/m_btnBuy");
        game.Host.Step(3);
        if (game.Window<ButtonTipTitleConfirmUI>() is { } confirm) game.Press(confirm.Buttons[1].Object);
        game.Until(() => player.Diamond == diamonds - 28, "two bought for 28 diamonds");
        DismissReward(game);
        Assert.Equal("1", buy.CountText);
        game.Click(buy, "m_goFrame/m_btnClose");

        // The free item, limited to 3: the max button takes all three and the window closes; the cell is sold out.
        ShopUIItem free = Cell(ui, 403);
        Assert.True(free.RedShown && ui.Tabs[1].RedShown());
        game.Press(free.RootObject!);
        game.Until(() => game.Window<ShopBuyGoodsUI>() is not null, "the free item's buy window");
        buy = game.Window<ShopBuyGoodsUI>()!;
        game.Click(buy, "m_goFrame/m_btnMax");
        Assert.Equal("3", buy.CountText);
        game.Click(buy, "m_goFrame/m_btnBuy");
        game.Until(() => game.Window<ShopBuyGoodsUI>() is null, "the buy window closed with nothing left");
        DismissReward(game);
        game.Until(() => Cell(ui, 403).SoldOutShown, "the free item sold out");
        Assert.False(Cell(ui, 403).RedShown || ui.Tabs[1].RedShown());

        // The mystery shop in its sorted order; a refresh deals the next items and shows the next cost.
        game.Press(ui.Tabs[2].RootObject!);
        game.Until(() => ui.CurType == 5, "the mystery shop");
        Assert.Equal(new uint[] { 7, 4, 9 }, ui.RefreshOrder.Select(i => i.ShopID));
        MysteryLooks(game, ui);
        game.Click(ui, "m_rectContent/m_goRefresh/m_btnRefresh");
        game.Until(() => ui.RefreshOrder.Any(i => i.ShopID >= 11), "the refreshed list");
        game.Until(() => ui.RefreshCostText.Length > 0, "the next refresh's cost");
    }

    // The first refresh's cost in diamonds draws the diamond as a cell's diamond price does, untinted, left of the button;
    // each goods count stands inside its icon's frame, over the icon's lower right.
    private static void MysteryLooks(GameRestartRoadTests.GameRun game, ShopUI ui)
    {
        game.Until(() => ui.RefreshCostText == "10", "the first refresh's cost");
        game.Host.Step(2);
        DrawCommand[] frame = game.Host.Backend.LastFrame.Commands.ToArray();
        DrawCommand Drawn(SceneObject o) => frame.Last(c => c.Owner == o && c.Kind is DrawKind.Sprite or DrawKind.SlicedSprite);
        ShopUIItem[] cells = ui.ShownRows.SelectMany(r => r.Cells).Where(c => c.RootObject!.ActiveSelf).ToArray();
        ShopUIItem priced = cells.First(c => c.Data.CurrencyType == (int)CurrencyType.CURRENCY_DIAMOND);
        DrawCommand refresh = Drawn(ui.RootObject!.FindDeep("m_imgRefreshCost")!), price = Drawn(priced.RootObject!.FindDeep("m_imgCost")!);
        Assert.Equal((price.Texture, price.Source, price.Color), (refresh.Texture, refresh.Source, refresh.Color));
        // The cost stands left of the button, clear of it.
        SceneObject button = ui.RootObject!.FindDeep("m_btnRefresh")!;
        RectF face = button.GetComponent<RectTransform>()!.ScreenRect;
        foreach (string part in new[] { "m_imgRefreshCost", "m_textRefreshCost" })
        {
            RectF r = button.FindChild(part)!.GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(r.XMax <= face.X + 0.5f, $"{part} {r} left of the button {face}");
        }

        SceneObject[] counted = cells.Select(c => c.RootObject!.FindDeep("m_textNum")!).Where(n => n.ActiveInHierarchy).ToArray();
        Assert.NotEmpty(counted);
        foreach (SceneObject num in counted)
        {
            RectF count = num.GetComponent<RectTransform>()!.ScreenRect, icon = num.Parent!.FindChild("m_imgIcon")!.GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(count.X >= icon.X - 0.5f && count.XMax <= icon.XMax + 0.5f && count.Y >= icon.Y - 0.5f && count.YMax <= icon.YMax + 0.5f, $"the count {count} inside its icon {icon}");
        }
    }

    internal static void SecondStart(string userData)
    {
        using var game = new GameRestartRoadTests.GameRun(userData, development: true);
        ShopRoads.ReturnHome(game);
        ShopUI ui = OpenShop(game);
        // The guide was passed: no rules this time; the free item stays sold out.
        Assert.Null(game.Window<CommonRuleUI>());
        game.Until(() => ui.ShownRows.Any(), "the discount shop's rows");
        Assert.True(Cell(ui, 403).SoldOutShown);
        game.Press(Cell(ui, 403).RootObject!);
        game.Host.Step(3);
        Assert.Null(game.Window<ShopBuyGoodsUI>());
    }
}

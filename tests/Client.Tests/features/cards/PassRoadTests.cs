using System;
using System.IO;
using Client.Tests.Features.Login.Road;
using Client.Tests.Features.Shop.Offers;
using Client.Tests.Host.App;
using Client.Tests.Support;
using TestSupport;
using VurGame.App;
using VurGame.Features.Cards;
using VurGame.Features.Shop;

namespace Client.Tests.Features.Cards;

/// <summary>
/// The season pass by clicks from the level page against the embedded peer in a development build: stamina from the
/// developer command raises the level, one award claimed by its slot, the rest by claim-all, the token bought through
/// its window and its awards claimed.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class PassRoadTests
{
    [Fact]
    public void A_player_gathers_stamina_claims_one_award_then_all_buys_the_token_and_claims_its_awards()
    {
        string userData = Path.Combine(Path.GetTempPath(), "pass-road-" + Guid.NewGuid().ToString("N"));
        try
        {
            FreshContext.Run(typeof(PassRoadTests), nameof(Road), FreshContext.OwnAssembly, userData);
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
        XiaKeXingDataMgr pass = XiaKeXingDataMgr.Instance;
        game.Until(() => pass.CheckDataValid() && pass.GetXiaKeXingConfigEntries().Count == 10, "the pass pushed at login");
        // Level 1's free award waits: the button is red.
        Assert.True(PassRoads.PassButton(game).RedShown);

        ClientGm.ExcuteGM("addstma 230");
        game.Until(() => pass.GetSelfXiaKeXingLv() == 3 && pass.GetXiaKeStma() == 30, "level 3 with 30 stamina");
        XiaKeXingMainUI ui = PassRoads.OpenPass(game);
        Assert.Equal("3", ui.LevelText);
        Assert.Equal("Pass points 30/120", ui.ProgressLabel);
        Assert.Equal(ui.Bar.Full * 30 / 120, ui.Bar.Fill, 2);
        Assert.Equal((true, false), ui.GetAll);

        // Level 2's free award (1000 gold) by its slot.
        XiaKeXingMainUIItem free2 = PassRoads.Row(ui, 2).Right!;
        Assert.True(free2.Claimable);
        uint gold = player.Gold;
        game.Press(free2.RootObject!);
        OfferRoads.DismissReward(game);
        game.Until(() => player.Gold == gold + 1000 && PassRoads.Row(ui, 2).Right!.Look.Got, "level 2's gold claimed and marked");
        // The token slots are locked; level 1's left slot is the token itself.
        Assert.Equal((true, false, false, true, false), PassRoads.Row(ui, 2).Left!.Look);
        Assert.True(PassRoads.Row(ui, 1).Left!.Look.Special);
        Assert.Equal(XiaKeXingMainUIItem.TokenIcon, PassRoads.Row(ui, 1).Left!.SpecialSprite);
        Assert.False(PassRoads.Row(ui, 1).Left!.RootObject!.FindDeep("m_goSpecial")!.FindDeep("Text")!.ActiveSelf);

        // Claim-all takes levels 1 and 3 (20 + 30 diamonds); nothing is left, the button greys.
        uint diamonds = player.Diamond;
        game.Click(ui, "m_rectRoot/m_btnGetAll");
        OfferRoads.DismissReward(game);
        game.Until(() => player.Diamond == diamonds + 50 && ui.GetAll == (false, true), "claim-all taken and greyed");
        Assert.False(PassRoads.PassButton(game).RedShown);

        // The token through its window from the pass's token button; its awards of levels 2 and 3 are due then.
        game.Click(ui, "m_rectRoot/Head/m_btnLingPai");
        game.Until(() => game.Window<BuyXiaKeLingUI>() is { PriceLabel.Length: > 0 }, "the token window with its price");
        game.Host.StepSeconds(2.5);
        game.Click(game.Window<BuyXiaKeLingUI>()!, "m_rectRoot/m_btnBuy");
        game.Until(() => pass.HaveBuyXiaKeLing() && ui.GetAll == (true, false), "the token bought and its awards due");
        game.Click(game.Window<BuyXiaKeLingUI>()!, "m_rectRoot/m_btnClose");
        game.Until(() => game.Window<BuyXiaKeLingUI>() is null, "the token window closed");
        Assert.False(PassRoads.Row(ui, 1).Left!.Look.Lock);
        XiaKeXingMainUIItem token3 = PassRoads.Row(ui, 3).Left!;
        Assert.True(token3.Claimable);
        game.Press(token3.RootObject!);
        OfferRoads.DismissReward(game);
        game.Until(() => PassRoads.Row(ui, 3).Left!.Look.Got, "level 3's token award claimed");
        game.Click(ui, "m_rectRoot/m_btnGetAll");
        OfferRoads.DismissReward(game);
        game.Until(() => ui.GetAll == (false, true) && PassRoads.Row(ui, 2).Left!.Look.Got, "level 2's token award by claim-all");
        game.Click(ui, "m_rectRoot/m_btnClose");
        game.Until(() => game.Window<XiaKeXingMainUI>() is null, "the pass window closed");
    }
}

using System;
using System.IO;
using System.Linq;
using Client.Tests.Features.Login.Road;
using Client.Tests.Host.App;
using Client.Tests.Support;
using TestSupport;
using VurGame.App;
using VurGame.Features.Cards;
using VurGame.Features.Shop;
using VurGame.Shared;

namespace Client.Tests.Features.Shop.Offers;

/// <summary>
/// The pass token bought against the embedded peer in a development build: the window opened by the pass window's token
/// button, reached from the level page's pass button, bought by a click, greyed by the peer's push.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class PassTokenRoadTests
{
    [Fact]
    public void The_token_is_bought_from_its_window_and_the_peers_pass_push_greys_the_button()
    {
        string userData = Path.Combine(Path.GetTempPath(), "pass-token-road-" + Guid.NewGuid().ToString("N"));
        try
        {
            FreshContext.Run(typeof(PassTokenRoadTests), nameof(Road), FreshContext.OwnAssembly, userData);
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
        game.Until(() => XiaKeXingDataMgr.Instance.CheckDataValid(), "the pass state pushed at login");
        Assert.False(XiaKeXingDataMgr.Instance.HaveBuyXiaKeLing());

        XiaKeXingMainUI pass = Client.Tests.Features.Cards.PassRoads.OpenPass(game);
        game.Click(pass, "m_rectRoot/Head/m_btnLingPai");
        game.Until(() => game.Window<BuyXiaKeLingUI>() is { PriceLabel.Length: > 0 }, "the token window with its price");
        BuyXiaKeLingUI ui = game.Window<BuyXiaKeLingUI>()!;
        Assert.Equal(3, ui.Items.Count);
        Assert.Equal("Token awards on every pass level", ui.Items[0]!.DescText);
        Assert.Equal((true, false, true, false), ui.Look);
        // The figure alone after the button's "¥" mark, as every other price reads "¥30": a unit word after it read "¥ 30 CNY".
        Assert.Equal("30", ui.PriceLabel);

        // Past the charge road's first two seconds; the simulated payment's pass push turns the button off.
        game.Host.StepSeconds(2.5);
        game.Click(ui, "m_rectRoot/m_btnBuy");
        game.Until(() => XiaKeXingDataMgr.Instance.HaveBuyXiaKeLing() && ui.Look == (false, true, false, true), "the token bought");
        Assert.True(VurGame.Shared.Seams.Cards.HaveBuyXiaKeLing());
        game.Click(ui, "m_rectRoot/m_btnClose");
        game.Until(() => game.Window<BuyXiaKeLingUI>() is null, "the window closed");
    }
}

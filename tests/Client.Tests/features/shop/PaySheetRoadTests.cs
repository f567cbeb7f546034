using System;
using System.IO;
using System.Linq;
using Client.Tests.Features.Login.Road;
using Client.Tests.Host.App;
using Client.Tests.Support;
using TestSupport;
using VurGame.Features.Shop;
using VurGame.Features.Welfare;
using VurGame.UI;

namespace Client.Tests.Features.Shop;

/// <summary>
/// The development build's simulated payment by clicks against the embedded peer: a charge pack asks "Pay ¥… for …?"
/// before anything is paid; Cancel leaves the peer's charges as they were, OK pays the pack once.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class PaySheetRoadTests
{
    [Fact]
    public void A_charge_asks_first_cancel_pays_nothing_and_ok_pays_once()
    {
        string userData = Path.Combine(Path.GetTempPath(), "pay-sheet-road-" + Guid.NewGuid().ToString("N"));
        try
        {
            Assert.Equal("Pay ¥6 for 60 Diamonds? | Pay ¥6 for 60 Diamonds? | 0, 6 rmb 1 bought",
                FreshContext.Run(typeof(PaySheetRoadTests), nameof(Road), FreshContext.OwnAssembly, userData));
        }
        finally
        {
            StartupWorld.TryDelete(userData);
        }
    }

    internal static string Road(string userData)
    {
        using var game = new GameRestartRoadTests.GameRun(userData, development: true, firstChargePopup: true, askToPay: true);
        HookWiringTests.ReachHome(game, "payer");
        game.Until(() => game.Window<FirstChargeUI>() is { Items.Count: 3 }, "the first-charge popup");
        FirstChargeUI first = game.Window<FirstChargeUI>()!;
        ShopDataMgr shop = ShopDataMgr.Instance;

        string cancelled = Tap(game, first, "Cancel");
        game.Host.StepSeconds(3);
        int rmbAfterCancel = shop.CheckIsYHaveCharge() ? 1 : 0;

        string paid = Tap(game, first, "OK");
        game.Until(() => WelfareDataMgr.Instance.CheckIsHaveCharge(), "the charge pushed");
        game.Host.StepSeconds(3);
        int bought = shop.GetChargeDataEntry(1001)?.BuyNum ?? 0;
        return cancelled + " | " + paid + " | " + rmbAfterCancel + ", 6 rmb " + bought + " bought";
    }

    // The first pack of the quick charging window, its sheet answered with the caption given.
    private static string Tap(GameRestartRoadTests.GameRun game, FirstChargeUI first, string caption)
    {
        game.Host.StepSeconds(2.5);
        if (game.Window<QuickBuyUI>() is null) game.Click(first, "m_rectRoot/m_btnToCharge");
        game.Until(() => game.Window<QuickBuyUI>() is { ShownCount: > 0 }, "the quick charging window with its packs");
        game.Host.StepSeconds(1.0);
        QuickBuyUI quick = game.Window<QuickBuyUI>()!;
        game.Press(quick.Items.Where(i => i?.RootObject?.ActiveInHierarchy == true).ToList()[0]!.RootObject!);
        return game.AnswerPaySheet(caption);
    }
}

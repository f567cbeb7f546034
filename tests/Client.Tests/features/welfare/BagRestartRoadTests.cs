using System;
using System.Collections.Generic;
using System.IO;
using Client.Tests.Features.Login.Road;
using Client.Tests.Host.App;
using Client.Tests.Support;
using TestSupport;
using VurGame.Features.Welfare;
using VurGame.App;

namespace Client.Tests.Features.Welfare;

/// <summary>
/// The free permanent bag taken, then a stop and a new start of the game against the same store: the bag is still
/// taken at its limit as soon as the bags are known, so its red point stays off.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class BagRestartRoadTests
{
    [Fact]
    public void A_taken_free_permanent_bag_stays_taken_and_unlit_after_a_restart()
    {
        string userData = Path.Combine(Path.GetTempPath(), "bag-restart-" + Guid.NewGuid().ToString("N"));
        try
        {
            FreshContext.Run(typeof(BagRestartRoadTests), nameof(FirstStart), FreshContext.OwnAssembly, userData);
            Assert.Equal("1 False", (string)FreshContext.Run(typeof(BagRestartRoadTests), nameof(SecondStart), FreshContext.OwnAssembly, userData)!);
        }
        finally
        {
            StartupWorld.TryDelete(userData);
        }
    }

    internal static void FirstStart(string userData)
    {
        using var game = new GameRestartRoadTests.GameRun(userData, development: true);
        var tips = new List<string>();
        GameTips.Shown += tips.Add;
        try
        {
            HookWiringTests.ReachHome(game, "bagger");
            BagRoadTests.Permanent(game, tips);
        }
        finally
        {
            GameTips.Shown -= tips.Add;
        }
    }

    // The bag's purchases as the new start knows them once its bags have come, and whether it lights the red point.
    internal static string SecondStart(string userData)
    {
        using var game = new GameRestartRoadTests.GameRun(userData, development: true);
        HookWiringTests.ReachHomeAgain(game);
        WelfareDataMgr data = WelfareDataMgr.Instance;
        game.Until(() => data.GetPermanentGift(15001) is not null, "the permanent bags");
        game.Host.Step(30);
        return data.GetPermanentGift(15001)!.BuyCnt + " " + data.IsNeedPermanentGiftRed();
    }
}

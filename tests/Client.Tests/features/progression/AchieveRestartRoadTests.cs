using System;
using System.IO;
using Client.Tests.Features.Login.Road;
using Client.Tests.Host.App;
using Client.Tests.Support;
using TestSupport;
using VurGame.App;
using VurGame.Features.Progression;

namespace Client.Tests.Features.Progression;

/// <summary>
/// The level page's achievement red point over a stop and a new start of the game: lit by the level feats a raise
/// finishes, dark once they are taken and still dark after the restart while nothing is left to take; lit again after
/// the restart while they wait.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class AchieveRestartRoadTests
{
    [Theory]
    [InlineData(true, "lit dark", "dark false")]
    [InlineData(false, "lit lit", "lit true")]
    public void The_red_point_after_a_restart_shows_whether_feats_wait(bool take, string first, string second)
    {
        string userData = Path.Combine(Path.GetTempPath(), "feats-restart-" + Guid.NewGuid().ToString("N"));
        try
        {
            Assert.Equal(first, FreshContext.Run(typeof(AchieveRestartRoadTests), nameof(FirstStart), FreshContext.OwnAssembly, userData, take));
            Assert.Equal(second, FreshContext.Run(typeof(AchieveRestartRoadTests), nameof(SecondStart), FreshContext.OwnAssembly, userData));
        }
        finally
        {
            StartupWorld.TryDelete(userData);
        }
    }

    internal static string FirstStart(string userData, bool take)
    {
        using var game = new GameRestartRoadTests.GameRun(userData, development: true, firstChargePopup: true);
        HookWiringTests.ReachHome(game, "feats");
        ClientGm.ExcuteGM("sl 5");
        game.Until(() => DataCenterSys.Instance.CurPlayerData!.Level == 5, "the raise");
        game.Until(() => AchieveInfoMgr.Instance.IsQuickGetAward(), "the feats the raise finished");
        game.Until(() => game.LevelPage().AchieveRedShown, "the red point of the feats the raise finished", TimeSpan.FromSeconds(30));
        string lit = Shown(game);
        if (take)
        {
            AchieveNetMgr.Instance.RequestAchieveAllAward();
            game.Until(() => !AchieveInfoMgr.Instance.IsQuickGetAward(), "every finished feat taken");
        }

        game.Host.StepSeconds(2);
        return lit + " " + Shown(game);
    }

    internal static string SecondStart(string userData)
    {
        using var game = new GameRestartRoadTests.GameRun(userData, development: true, firstChargePopup: true);
        HookWiringTests.ReachHomeAgain(game);
        game.Until(() => AchieveInfoMgr.Instance.AchieveInfos(ResDef.ResAchieveClassType.ACHIEVE_CLASS_PERSONAL) is not null, "the feats of the new start");
        game.Host.StepSeconds(10);
        return Shown(game) + " " + (AchieveInfoMgr.Instance.IsQuickGetAward() ? "true" : "false");
    }

    private static string Shown(GameRestartRoadTests.GameRun game) => game.LevelPage().AchieveRedShown ? "lit" : "dark";
}

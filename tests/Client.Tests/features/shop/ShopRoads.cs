using System;
using System.IO;
using Client.Tests.Host.App;
using Client.Tests.Support;
using TestSupport;
using VurGame.App;
using VurGame.Features.Progression;

namespace Client.Tests.Features.Shop;

/// <summary>What the shop's click roads share: two starts of the game on one user folder, and the way home on the second.</summary>
internal static class ShopRoads
{
    /// <summary>Runs the two starts, each in its own fresh client, on a new user folder removed afterwards.</summary>
    public static void TwoStarts(Type type, string name, string first, string second)
    {
        string userData = Path.Combine(Path.GetTempPath(), name + "-" + Guid.NewGuid().ToString("N"));
        try
        {
            FreshContext.Run(type, first, FreshContext.OwnAssembly, userData);
            FreshContext.Run(type, second, FreshContext.OwnAssembly, userData);
        }
        finally
        {
            StartupWorld.TryDelete(userData);
        }
    }

    /// <summary>Runs one start in its own fresh client, on a new user folder removed afterwards.</summary>
    public static void OneStart(Type type, string name, string method)
    {
        string userData = Path.Combine(Path.GetTempPath(), name + "-" + Guid.NewGuid().ToString("N"));
        try
        {
            FreshContext.Run(type, method, FreshContext.OwnAssembly, userData);
        }
        finally
        {
            StartupWorld.TryDelete(userData);
        }
    }

    /// <summary>A later start: signed in from the saved account, the notice closed, the start button to the home screen.</summary>
    public static void ReturnHome(GameRestartRoadTests.GameRun game)
    {
        game.Until(() => DataCenterSys.Instance.AuthMgr.IsAuthSuccess, "sign-in from the saved account");
        VurGame.Features.Login.MainLoginUI login = game.Window<VurGame.Features.Login.MainLoginUI>()!;
        game.Until(() => login.IsServerButtonShown && login.IsNotifyShown, "directory and notice");
        game.Click(login, "Notify/m_btnClose");
        game.Click(login, "m_btnStart");
        game.Until(() => game.Window<GameMainUI>()?.LevelPage is not null, "home screen");
    }
}

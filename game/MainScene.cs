using Engine.Core;
using Platform.Host;
using VurGame.App;
using VurGame.Host.Startup;

namespace Game;

/// <summary>The main scene the start-up loads from bundles: its root object "GameMain" is where the logic entry takes over.</summary>
internal static class MainScene
{
    public const string SceneName = "SceneMain";

    public static void Register(GameEngine engine, DesktopHost host, StartupRoot root, EmbeddedLoginPeer login, bool quitAtLogin) => engine.Scenes.Register(SceneName, e =>
    {
        SceneObject gameMain = e.CreateObject("GameMain");
        GameAppRoot.Start(e, host, gameMain, new GameAppStart
        {
            Tables = root.Tables,
            PlatformInfoText = login.PlatformInfo,
            PlatformName = EmbeddedLoginPeer.PlatformName,
            Version = root.Config.Version,
        });
        if (quitAtLogin && GameAppContext.Current?.Ui?.Mgr.GetWindow<VurGame.Features.Login.MainLoginUI>() is not null)
        {
            e.Console.Log("login window open at " + e.Time.RealtimeSinceStartup.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture) + " s");
            e.Quit();
        }
    });
}

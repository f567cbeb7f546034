/*
 * Registers the builder of the main scene, which runs when that scene is loaded, not at
 * registration. The builder creates the GameMain through GameAppRoot from the start-up root's
 * tables and configuration, then adds the optional run helpers to its object. QuitAtLogin, one of
 * them, polls each frame and ends the run.
 */
using Engine.Core;
using Platform.Host;
using VurGame.App;
using VurGame.Host.Startup;

namespace Game;

/// <summary>The main scene the start-up loads from bundles: its entry object "GameMain" starts the logic.</summary>
internal static class MainScene
{
    public const string SceneName = "SceneMain";

    public static void Register(GameEngine engine, DesktopHost host, StartupRoot root, EmbeddedLoginPeer login, GameArguments options) => engine.Scenes.Register(SceneName, e =>
    {
        StartMarks.Mark("main scene");
        // PlatformInfoSource is a delegate, so login.PlatformInfo is read when it is invoked, not
        // while this object is filled in.
        VurGame.Host.GameMain main = GameAppRoot.CreateGameMain(e, host, root, new GameAppStart
        {
            Tables = root.Tables,
            PlatformInfoSource = () => login.PlatformInfo,
            PlatformName = EmbeddedLoginPeer.PlatformName,
            Version = root.Config.Version,
            ShowFps = root.Config.showFps,
            Area = root.Config.LocalAreaType,
            HoldForReplies = options.HoldForReplies && e.DevelopmentBuild,
        });
        if (options.QuitAtLogin) main.Object.AddComponent<QuitAtLogin>();
        if (options.UiGallery && e.DevelopmentBuild) main.Object.AddComponent<UiGallery>();
    });

    /// <summary>Ends the run once the login window is open (start-up timing runs).</summary>
    private sealed class QuitAtLogin : Component
    {
        protected override void OnUpdate()
        {
            // A null anywhere on the way to the window counts as not open yet, and the check
            // repeats next frame.
            if (GameAppContext.Current?.Ui?.Mgr.GetWindow<VurGame.Features.Login.MainLoginUI>() is null) return;
            StartMarks.Mark("login window open");
            Engine.Console.Log("login window open at " + Engine.Time.RealtimeSinceStartup.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture) + " s");
            Engine.Quit();
        }
    }
}

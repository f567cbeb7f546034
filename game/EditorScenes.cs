using Engine.Core;
using Platform.Host;
using VurGame.App;
using VurGame.Assets.Bundles;
using VurGame.Config;
using VurGame.Host.Startup;

namespace Game;

/// <summary>The development editor scenes, entered directly (no start-up scene, no login): each holds only its entry object.</summary>
internal static class EditorScenes
{
    /// <summary>Registers both editor scenes over the packaged tables; answers the scene to load.</summary>
    public static string Register(GameEngine engine, DesktopHost host, EditorScene scene, string baseFolder)
    {
        var root = new StartupRoot(engine, new DesktopStartupHost(engine, host), baseFolder, XxteaBundleCipher.DefaultBundleKey, BLoggerConfigLog.Instance);
        EditorSceneRoot.Register(engine, host, root, new GameAppStart { Tables = new FolderConfigSource(baseFolder) });
        return scene == EditorScene.Skill ? EditorSceneRoot.SkillEditorSceneName : EditorSceneRoot.LevelEditorSceneName;
    }
}

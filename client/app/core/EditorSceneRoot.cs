using Engine.Core;
using Platform.Host;
using VurGame.Assets;
using VurGame.Battle.Editor;
using VurGame.Host;
using VurGame.Host.Startup;

namespace VurGame.App;

/// <summary>The development editor scenes' entry objects over the start-up's services (no start-up scene runs before them).</summary>
public static class EditorSceneRoot
{
    /// <summary>The skill-editor scene.</summary>
    public const string SkillEditorSceneName = "SceneSkillEditor";

    /// <summary>The level-editor scene.</summary>
    public const string LevelEditorSceneName = "SceneLevelEditor";

    /// <summary>The name of the skill-editor scene's entry object.</summary>
    public const string SkillEditorMainName = "GameSkillEditorMain";

    /// <summary>The name of the skill-editor scene's preview object.</summary>
    public const string SkillPreviewName = "SkillPreview";

    /// <summary>The name of the level-editor scene's entry object.</summary>
    public const string LevelEditorInitName = "LevelEditorInit";

    /// <summary>Registers both editor scenes: each holds its entry object, the skill editor's also its preview object.</summary>
    public static void Register(GameEngine engine, DesktopHost host, StartupRoot root, GameAppStart start)
    {
        engine.Scenes.Register(SkillEditorSceneName, e => CreateSkillEditorMain(e, host, root, start));
        engine.Scenes.Register(LevelEditorSceneName, e => CreateLevelEditorInit(e, host, root.Assets));
    }

    /// <summary>
    /// The entry object "GameSkillEditorMain": the platform library, the service registry and the local configuration,
    /// then <see cref="GameLogicMain.InitInSkillEditorMode"/> through <see cref="LogicApp"/>, the logic running as on the
    /// editor platform.
    /// </summary>
    public static GameSkillEditorMain CreateSkillEditorMain(GameEngine engine, DesktopHost host, StartupRoot root, GameAppStart start)
    {
        start.EditorPlatform = true;
        GameSkillEditorMain main = engine.CreateObject(SkillEditorMainName).AddComponent<GameSkillEditorMain>();
        engine.CreateObject(SkillPreviewName).AddComponent<SkillPreviewBehaviour>();
        main.Setup = new SkillEditorSetup
        {
            InitNative = () => VurNativeMgr.Init(host, engine),
            InitLib = () => InitLib(engine, host, root.Assets),
            InitAssetVersion = () => root.Version.Init(),
            Entry = () => new GameLogicEntry(() => GameAppRoot.CreateContext(engine, host, start)),
            Driver = () =>
            {
                UBehhaviourRoot.Bind(engine);
                return LogicApp.Instance;
            },
        };
        return main;
    }

    /// <summary>The entry object "LevelEditorInit", which fills the service registry when it starts.</summary>
    public static LevelEditorInit CreateLevelEditorInit(GameEngine engine, DesktopHost host, AssetSystem? assets)
    {
        LevelEditorInit init = engine.CreateObject(LevelEditorInitName).AddComponent<LevelEditorInit>();
        init.InitLib = () => InitLib(engine, host, assets);
        return init;
    }

    private static void InitLib(GameEngine engine, DesktopHost host, AssetSystem? assets) =>
        BaseLibMgr.InitLib(engine.Console, HostLibraries.Framework(engine, host, assets));
}

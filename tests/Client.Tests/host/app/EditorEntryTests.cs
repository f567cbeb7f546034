/*
 * Checks what the skill-editor and level-editor scenes bring up when they start, and in which
 * order. The first three tests attach an entry component to a headless engine with recording
 * delegates and step frames, so they see only the component's own sequence. The other three hand a
 * static body to ProcessStart.Run, because those bodies start the real logic and read process-wide
 * statics such as BaseLibMgr.Inited, GameRuntime.IsSkillEditor and DResources.Imp, which an
 * earlier start would already have filled.
 */
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Features.Login.Road;
using Client.Tests.Support;
using Platform.Host;
using TestSupport;
using VurGame;
using VurGame.App;
using VurGame.Assets.Resources;
using VurGame.Battle.Editor;
using VurGame.Config;
using VurGame.Features.Login;
using VurGame.Host;

namespace Client.Tests.Host.App;

/// <summary>The entry objects of the skill-editor and level-editor scenes.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class EditorEntryTests
{
    [Fact]
    public void The_skill_editor_entry_brings_up_library_registry_and_configuration_then_drives_the_logic_in_editor_mode()
    {
        using var host = new HeadlessHost();
        var entry = new RecordingEntry();
        var calls = new List<string>();
        GameSkillEditorMain main = host.Engine.CreateObject("GameSkillEditorMain").AddComponent<GameSkillEditorMain>();
        // The set-up is assigned after AddComponent and before the first step, so the component
        // has to read it during a frame and not while it is being attached.
        main.Setup = new SkillEditorSetup
        {
            InitNative = () => calls.Add("native"),
            InitLib = () => calls.Add("lib"),
            InitAssetVersion = () => calls.Add("version"),
            Entry = () =>
            {
                calls.Add("entry");
                return entry;
            },
            Driver = () =>
            {
                calls.Add("driver");
                return host.Engine.CreateObject("driver").AddComponent<LogicApp>();
            },
        };

        host.Step(3);

        // The delegates share one list, so this fixes their order across kinds: the driver object
        // is made before the logic entry is asked for, and each delegate runs once in three
        // frames.
        Assert.Equal(new[] { "native", "lib", "version", "driver", "entry" }, calls);
        // Only the first four calls are compared, since later frames add more. The check below
        // matches whole strings, so "init skill editor" does not count as the ordinary "init".
        Assert.Equal(new[] { "init skill editor", "start", "update", "late" }, entry.Calls.Take(4));
        Assert.DoesNotContain("init", entry.Calls);
        Assert.Same(entry, main.App!.Entry);
    }

    [Fact]
    public void The_level_editor_entry_fills_the_registry_once_when_it_starts()
    {
        using var host = new HeadlessHost();
        int inits = 0;
        host.Engine.CreateObject("LevelEditorInit").AddComponent<LevelEditorInit>().InitLib = () => inits++;
        // Attaching the component must not fill the registry yet; the count goes from 0 to 1
        // during the frames and stays at 1 over all three.
        Assert.Equal(0, inits);
        host.Step(3);
        Assert.Equal(1, inits);
    }

    [Fact]
    public void Entry_objects_without_their_set_up_log_an_error_and_start_nothing()
    {
        // Declared before the host, so it is disposed after it and is in place for the whole life
        // of the host.
        using var log = new LoggerCapture();
        using var host = new HeadlessHost();
        GameSkillEditorMain main = host.Engine.CreateObject("GameSkillEditorMain").AddComponent<GameSkillEditorMain>();
        host.Engine.CreateObject("LevelEditorInit").AddComponent<LevelEditorInit>();
        host.Step(2);
        Assert.Null(main.App);
        Assert.Contains(log.At(BLogLevel.ERROR), l => l.Contains("GameSkillEditorMain has no setup", System.StringComparison.Ordinal));
        Assert.Contains(log.At(BLogLevel.ERROR), l => l.Contains("LevelEditorInit has no registry set-up", System.StringComparison.Ordinal));
    }

    [Fact]
    public void The_skill_editor_scene_starts_the_logic_without_a_login_window_and_a_later_editor_scene_changes_no_slot()
        => ProcessStart.Run(SkillEditorScene);

    [Fact]
    public void Skill_editor_mode_off_the_editor_platform_starts_the_logic_but_leaves_the_skill_editor_flag_off()
        => ProcessStart.Run(SkillEditorModeOffEditorPlatform);

    [Fact]
    public void The_logic_started_in_skill_editor_mode_is_not_started_again_by_a_second_call()
        => ProcessStart.Run(SecondSkillEditorInit);

    internal static void SkillEditorScene()
    {
        using var world = new StartupWorld();
        world.Host.ExpectError("|");
        using var desktop = new DesktopHost(world.Host.Engine, urlOpener: new NoUrlOpener());
        EditorSceneRoot.Register(world.Host.Engine, desktop, world.Root, new GameAppStart { Tables = new FolderConfigSource(PackedSets.Tables) });
        // Registering the scenes must initialise neither library; that is left to the scene load
        // and the frames after it, which the same two flags confirm below.
        Assert.False(BaseLibMgr.Inited || VurNativeMgr.Inited);

        Assert.True(world.Host.Engine.Scenes.Load(EditorSceneRoot.SkillEditorSceneName));
        world.Host.Step(5);

        GameSkillEditorMain main = world.Host.Engine.Scenes.FindRoot(EditorSceneRoot.SkillEditorMainName)!.GetComponent<GameSkillEditorMain>()!;
        Assert.True(VurNativeMgr.Inited && BaseLibMgr.Inited);
        Assert.NotNull(world.Host.Engine.Scenes.FindRoot(EditorSceneRoot.SkillPreviewName)!.GetComponent<SkillPreviewBehaviour>()!.Preview);
        Assert.NotNull(DVurLib.Imp);
        Assert.Same(world.Root.Assets.Resources, DResources.Imp);
        Assert.Equal("1.0", world.Root.Config.AppVer);
        Assert.Same(LogicApp.Instance, main.App);
        Assert.True(GameLogicMain.IsInit);
        Assert.True(GameRuntime.IsSkillEditor);
        Assert.NotEmpty(GameApp.Instance.Systems);
        Assert.False(LoginSys.HasInstance);
        Assert.Null(GameAppContext.Current!.Ui!.Mgr.GetWindow<MainLoginUI>());
        // The editor scene runs off the start-up: the frame rate is the engine's, not the main scene's.
        Assert.NotEqual(GameMain.FrameRate, world.Host.Engine.Time.TargetFrameRate);

        // The level editor's registry start changes no slot that the skill editor filled; the driver survives the load.
        IJson json = DJson.Imp!;
        // Both references are taken before the second load, so the Same checks after it would
        // catch a slot refilled with an equal but new object.
        IResources resources = DResources.Imp!;
        Assert.True(world.Host.Engine.Scenes.Load(EditorSceneRoot.LevelEditorSceneName));
        world.Host.Step(2);
        Assert.NotNull(world.Host.Engine.Scenes.FindRoot(EditorSceneRoot.LevelEditorInitName));
        Assert.Same(json, DJson.Imp);
        Assert.Same(resources, DResources.Imp);
        Assert.True(LogicApp.HasInstance);
        Assert.Same(main.App, LogicApp.Instance);
    }

    /// <summary>
    /// The start options leave EditorPlatform unset, unlike those of the second-call check. The
    /// start still answers true and the logic is initialised, so a true result does not imply that
    /// IsSkillEditor is on.
    /// </summary>
    internal static void SkillEditorModeOffEditorPlatform()
    {
        using var world = new StartupWorld();
        world.Host.ExpectError("|");
        using var desktop = new DesktopHost(world.Host.Engine, urlOpener: new NoUrlOpener());
        GameAppContext context = GameAppRoot.CreateContext(world.Host.Engine, desktop, new GameAppStart { Tables = new FolderConfigSource(PackedSets.Tables) });
        Assert.True(GameLogicMain.InitInSkillEditorMode(context));
        Assert.True(GameLogicMain.IsInit);
        Assert.False(VurPlatform.IsEditorPlatform);
        Assert.False(GameRuntime.IsSkillEditor);
        Assert.False(LoginSys.HasInstance);
    }

    internal static void SecondSkillEditorInit()
    {
        using var world = new StartupWorld();
        world.Host.ExpectError("|");
        using var desktop = new DesktopHost(world.Host.Engine, urlOpener: new NoUrlOpener());
        var start = new GameAppStart { Tables = new FolderConfigSource(PackedSets.Tables), EditorPlatform = true };
        Assert.True(GameLogicMain.InitInSkillEditorMode(GameAppRoot.CreateContext(world.Host.Engine, desktop, start)));
        // A copied array, so that the comparison after the second call is against the systems as
        // they stood after the first.
        ILogicSys[] systems = GameApp.Instance.Systems.ToArray();
        Assert.True(GameRuntime.IsSkillEditor);

        // Cleared by hand as a probe: a second call that ran the start again would turn the flag
        // back on. It answers true, yet the flag stays off and the systems are the same.
        GameRuntime.IsSkillEditor = false;
        Assert.True(GameLogicMain.InitInSkillEditorMode(GameAppRoot.CreateContext(world.Host.Engine, desktop, start)));
        Assert.Equal(systems, GameApp.Instance.Systems);
        Assert.False(GameRuntime.IsSkillEditor);
        Assert.False(LoginSys.HasInstance);
    }
}

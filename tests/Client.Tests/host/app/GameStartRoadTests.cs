using System;
using System.Linq;
using Client.Tests.Features.Login.Road;
using Client.Tests.Support;
using LocalServer;
using Platform.Host;
using VurGame.App;
using VurGame.Assets.Resources;
using VurGame.Features.Login;
using VurGame.Host;
using VurGame.Host.Startup;

namespace Client.Tests.Host.App;

/// <summary>The real start-up into the main scene, whose entry object starts the logic through its driver.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class GameStartRoadTests
{
    [Fact]
    public void The_start_up_brings_the_host_up_and_the_main_scene_entry_drives_the_logic_to_the_login_window()
        => ProcessStart.Run(Road);

    internal static void Road()
    {
        using var world = new StartupWorld();
        world.Host.ExpectError("|");
        using var desktop = new DesktopHost(world.Host.Engine, urlOpener: new NoUrlOpener());
        int hostInits = 0;
        int platformAsked = 0;
        ZUvazStartup.Register(world.Host.Engine, () => world.Root.Services, "SceneMain", () =>
        {
            hostInits++;
            GameAppRoot.InitHost(world.Host.Engine, desktop, world.Root.Assets);
        });
        world.Host.Engine.Scenes.Register("SceneMain", e => GameAppRoot.CreateGameMain(e, desktop, world.Root, new GameAppStart
        {
            Tables = world.Root.Tables,
            PlatformInfoSource = () =>
            {
                platformAsked++;
                return LoginHttpService.PlatformInfo("http://127.0.0.1:9", "dev", "key", "dev");
            },
            Version = world.Root.Config.Version,
        }));

        world.Start();
        world.Host.Step();

        // The start-up scene's controller filled the registry and the platform library's slots before any update work.
        Assert.Equal(1, hostInits);
        Assert.True(BaseLibMgr.Inited && VurNativeMgr.Inited);
        Assert.Same(world.Root.Assets.Resources, DResources.Imp);
        Assert.NotNull(DVurLib.Imp);
        Assert.NotNull(DJson.Imp);
        Assert.NotNull(world.Host.Engine.Scenes.FindRoot(VurSdkListener.ObjectName));
        IJson json = DJson.Imp!;

        world.RunUntil(() => GameAppContext.Current?.Ui?.Mgr.GetWindow<MainLoginUI>() is not null, "the login window");

        // The login window opened without the platform configuration (the login services may still be starting); it is
        // read from its source when the logic first asks for it.
        Assert.Equal(0, platformAsked);
        Assert.StartsWith("http://127.0.0.1:9/", PlatformConfigMgr.Instance.AuthUrl, StringComparison.Ordinal);
        Assert.Equal(1, platformAsked);

        // The entry object ran the driver of the logic entry point, and a second host start changed no slot.
        GameMain main = world.Host.Engine.Scenes.FindRoot(GameAppRoot.GameMainName)!.GetComponent<GameMain>()!;
        Assert.Same(LogicApp.Instance, main.App);
        Assert.True(GameLogicMain.IsInit);
        Assert.Same(json, DJson.Imp);
        Assert.Single(world.Host.Engine.Scenes.Persistent.Roots, r => r.Name == VurSdkListener.ObjectName);
        Assert.True(DCrashReport.Inited);
        Assert.False(world.Root.Core.RunLuaMode);
        Assert.Equal(45, world.Host.Engine.Time.TargetFrameRate);
    }
}

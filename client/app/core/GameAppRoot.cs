using System;
using Engine.Core;
using Platform.Host;
using VurGame.Assets;
using VurGame.Config;
using VurGame.Features.Items;
using VurGame.Host;
using VurGame.Host.Startup;
using VurGame.UI;

namespace VurGame.App;

/// <summary>What the logic's context is built from beyond the engine and the desktop host.</summary>
public sealed class GameAppStart
{
    /// <summary>Where the client's tables are read from.</summary>
    public IConfigFileSource? Tables { get; set; }

    /// <summary>The platform configuration text; null reads the packaged "Config/PlatformInfo.bytes".</summary>
    public string? PlatformInfoText { get; set; }

    /// <summary>
    /// Gives the platform configuration text in place of <see cref="PlatformInfoText"/> when the logic first reads it:
    /// login services still starting answer once they listen, so the logic's start need not wait for them.
    /// </summary>
    public Func<string>? PlatformInfoSource { get; set; }

    public string PlatformName { get; set; } = "dev";

    public string Version { get; set; } = string.Empty;

    public LocalAreaType Area { get; set; } = LocalAreaType.CN;

    public string CheckVersionUrl { get; set; } = string.Empty;

    /// <summary>Whether the frame-rate panel is wanted.</summary>
    public bool ShowFps { get; set; } = true;

    /// <summary>The logic runs as on the editor platform (the editor scenes).</summary>
    public bool EditorPlatform { get; set; }

    /// <summary>No request times out while its reply is awaited over an open connection (test runs of a development build).</summary>
    public bool HoldForReplies { get; set; }
}

/// <summary>
/// The composition of the desktop game: the host services the start-up scene and the main scene's entry object bring
/// up, the logic's context, and the main scene's entry object <see cref="GameMain"/> with what it calls.
/// </summary>
public static class GameAppRoot
{
    /// <summary>The name of the main scene's entry object.</summary>
    public const string GameMainName = "GameMain";

    /// <summary>
    /// Brings the host services up: the SDK listener, the platform library bridge (<see cref="VurNativeMgr.Init"/>) and the
    /// service registry (<see cref="BaseLibMgr.InitLib"/> with <see cref="HostLibraries.Framework"/>). Each step runs once
    /// per process; later calls change nothing.
    /// </summary>
    public static void InitHost(GameEngine engine, DesktopHost host, AssetSystem? assets)
    {
        UBehhaviourRoot.Bind(engine);
        if (!VurNativeMgr.Inited)
        {
            // The listener asks the host for the SDK, so the host is bound first.
            VurLib.Bind(host, engine);
            VurSdkListener.Init(engine);
        }

        VurNativeMgr.Init(host, engine);
        BaseLibMgr.InitLib(engine.Console, HostLibraries.Framework(engine, host, assets));
    }

    /// <summary>The services the logic runs on: tables, texts, the window system, the connection and the host bridge.</summary>
    public static GameAppContext CreateContext(GameEngine engine, DesktopHost host, GameAppStart start)
    {
        ResBinUtil? util = start.Tables is null ? null : new ResBinUtil(start.Tables, BLoggerConfigLog.Instance);
        TextConfigMgr? texts = util is null ? null : new TextConfigMgr(util, new LocalizationManager(util, start.Area));
        IUITextSource? uiTexts = texts is null ? null : new TextConfigUITexts(texts);
        var ui = new UISys(engine, new GameEventBus(), texts: uiTexts);
        UICommonCfg.Init(new UISpriteHelper(engine), uiTexts);
        if (util is not null) ui.Services.Set(new CommonEffectConfigMgr(util));
        if (texts is not null) ui.Services.Set(texts.Localization);
        ItemCurrencyLookups.Register(ui.Services);
        ui.Services.Set<IGoodsDecomposer>(new GoodsDecomposer());
        var context = new GameAppContext(engine, new DesktopAppBridge(engine, host, start.EditorPlatform))
        {
            Ui = ui,
            Params = util is null ? null : new ParamConfigMgr(util),
            Tables = util,
            Texts = texts,
            CreateConnection = static () => TransportConnection.Create(),
            PlatformName = start.PlatformName,
            Version = start.Version,
            Area = start.Area,
            CheckVersionUrl = start.CheckVersionUrl,
            DevelopmentBuild = engine.DevelopmentBuild,
            WebPaymentHosts = host.Settings.WebPaymentHosts,
            SocialPageUrl = host.Settings.SocialPageUrl,
            // The development build shows the frame-rate panel whatever the shipped configuration says.
            ShowFps = start.ShowFps || engine.DevelopmentBuild,
            HoldForReplies = start.HoldForReplies,
            UserDataFolder = engine.Paths.PersistentDataPath,
            LoadTextResource = path => path == PlatformConfigMgr.ResourcePath && (start.PlatformInfoSource?.Invoke() ?? start.PlatformInfoText) is { } info
                ? info
                : engine.Content.ReadText(path + ".bytes"),
        };
        context.Dialogs = new UiAppDialogs(ui);
        VurGame.Host.HttpConnection.HoldForReplies = start.HoldForReplies;
        DataCenterSys.BattleVersion = context.GetIntParam(FuncIdDef.BattleVersion);
        return context;
    }

    /// <summary>
    /// The main scene's entry object over the start-up's services: it brings the host services up (a second time changes
    /// nothing), starts the crash reporter with the platform name and the asset version, and drives the logic entry point
    /// <see cref="GameLogicMain"/> through <see cref="LogicApp"/>, whose context is built when the logic initialises.
    /// </summary>
    public static GameMain CreateGameMain(GameEngine engine, DesktopHost host, StartupRoot root, GameAppStart start)
    {
        DCrashReport.Config = root.Config;
        return CreateGameMain(engine, new GameMainSetup
        {
            InitHost = () =>
            {
                InitHost(engine, host, root.Assets);
                root.Version.Init();
            },
            InitCrashReport = () => DCrashReport.Init(root.Config.PlatformName ?? string.Empty, root.Version.assetVersion),
            SetRunLuaMode = on => root.Core.RunLuaMode = on,
            Entry = () => new GameLogicEntry(() => CreateContext(engine, host, start)),
            OnBackButton = SDKCallback.OnBackBtnClick,
        });
    }

    /// <summary>The entry object "GameMain" with its setup; the logic starts on its first frame.</summary>
    public static GameMain CreateGameMain(GameEngine engine, GameMainSetup setup)
    {
        GameMain main = engine.CreateObject(GameMainName).AddComponent<GameMain>();
        main.Setup = setup;
        return main;
    }
}

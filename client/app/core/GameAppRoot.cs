using System;
using Engine.Core;
using Platform.Host;
using VurGame.Config;
using VurGame.Host;
using VurGame.UI;

namespace VurGame.App;

/// <summary>What the composition root needs beyond the engine and the desktop host.</summary>
public sealed class GameAppStart
{
    /// <summary>Where the client's tables are read from.</summary>
    public IConfigFileSource? Tables { get; set; }

    /// <summary>The platform configuration text; null reads the packaged "Config/PlatformInfo.bytes".</summary>
    public string? PlatformInfoText { get; set; }

    public string PlatformName { get; set; } = "dev";

    public string Version { get; set; } = string.Empty;

    public LocalAreaType Area { get; set; } = LocalAreaType.CN;

    public string CheckVersionUrl { get; set; } = string.Empty;
}

/// <summary>Builds the logic's services once and hands over to the logic entry point on the main scene's object.</summary>
public static class GameAppRoot
{
    /// <summary>Registers the host services, builds the context, runs the logic entry and attaches the frame driver.</summary>
    /// <summary>Once per process: the HTTP, JSON and connection-factory services the logic and the start-up use.</summary>
    public static void InitHostServices(GameEngine engine)
    {
        UBehhaviourRoot.Bind(engine);
        if (!BaseLibMgr.Inited)
        {
            BaseLibMgr.InitLib(engine.Console, new LibRegistrations()
                .Add<IHttpRequest>(2, static () => new HttpRequestImp())
                .Add<IJson>(3, static () => new JsonImp())
                .Add<IGameClientFactory>(5, static () => GameClientFactoryImp.Instance!));
        }
    }

    public static GameAppContext Start(GameEngine engine, DesktopHost host, SceneObject gameMain, GameAppStart start)
    {
        InitHostServices(engine);

        ResBinUtil? util = start.Tables is null ? null : new ResBinUtil(start.Tables, BLoggerConfigLog.Instance);
        TextConfigMgr? texts = util is null ? null : new TextConfigMgr(util, new LocalizationManager(util, start.Area));
        var ui = new UISys(engine, new GameEventBus(), texts: texts is null ? null : new TextConfigUITexts(texts));
        var context = new GameAppContext(engine, new DesktopAppBridge(engine, host))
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
            UserDataFolder = engine.Paths.PersistentDataPath,
            LoadTextResource = path => path == PlatformConfigMgr.ResourcePath && start.PlatformInfoText is not null
                ? start.PlatformInfoText
                : engine.Content.ReadText(path + ".bytes"),
        };
        context.Dialogs = new UiAppDialogs(ui);
        DataCenterSys.BattleVersion = context.GetIntParam(FuncIdDef.BattleVersion);
        GameLogicMain.Init(context);
        gameMain.AddComponent<GameLogicDriver>();
        return context;
    }
}

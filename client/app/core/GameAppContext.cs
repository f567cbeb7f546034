using System;
using Engine.Core;
using VurGame.Config;
using VurGame.UI;

namespace VurGame.App;

/// <summary>The services the logic runs on, built once by the composition root and handed to <see cref="GameLogicMain"/>.</summary>
public sealed class GameAppContext
{
    public GameAppContext(GameEngine engine, IAppHostBridge bridge)
    {
        Engine = engine;
        Bridge = bridge;
    }

    public GameEngine Engine { get; }

    public IAppHostBridge Bridge { get; }

    /// <summary>The window system; none in logic-only runs.</summary>
    public UISys? Ui { get; set; }

    public ParamConfigMgr? Params { get; set; }

    /// <summary>The table reader, when tables are present.</summary>
    public ResBinUtil? Tables { get; set; }

    public TextConfigMgr? Texts { get; set; }

    /// <summary>The build's platform name (selects the publisher entry of the platform configuration).</summary>
    public string PlatformName { get; set; } = string.Empty;

    public LocalAreaType Area { get; set; } = LocalAreaType.CN;

    public string Version { get; set; } = string.Empty;

    /// <summary>Developer commands, panel and debug systems exist only when this is on.</summary>
    public bool DevelopmentBuild { get; set; }

    /// <summary>Hosts whose https pages a purchase may open as its web payment page; none by default.</summary>
    public System.Collections.Generic.IReadOnlyList<string> WebPaymentHosts { get; set; } = System.Array.Empty<string>();

    /// <summary>The address of the game's social-network page (the INDO edition's share button opens it in the browser); none by default.</summary>
    public string SocialPageUrl { get; set; } = string.Empty;

    /// <summary>
    /// No request times out while its reply is awaited over an open connection: a test run's peer, held back by a loaded
    /// machine, answers late but answers. Off in the player's game.
    /// </summary>
    public bool HoldForReplies { get; set; }

    /// <summary>Whether the local configuration asks for the frame-rate panel (no "hide_fps").</summary>
    public bool ShowFps { get; set; } = true;

    /// <summary>Reads a packaged text resource ("Config/PlatformInfo" is content file "Config/PlatformInfo.bytes").</summary>
    public Func<string, string?> LoadTextResource { get; set; } = static _ => null;

    /// <summary>Makes the transport connection of the game connection; none leaves the client offline.</summary>
    public Func<IGameConnection?> CreateConnection { get; set; } = static () => null;

    /// <summary>The dialogs the core opens (confirmations, the disconnection dialog, the error-log window).</summary>
    public IAppDialogs Dialogs { get; set; } = new NoAppDialogs();

    /// <summary>The version-check address of the local configuration; empty skips the check.</summary>
    public string CheckVersionUrl { get; set; } = string.Empty;

    /// <summary>Whether the build loads its assets from bundles.</summary>
    public bool UseAssetBundle { get; set; }

    /// <summary>Folder of files the client keeps for the user (the protected sign-in record lives here).</summary>
    public string UserDataFolder { get; set; } = string.Empty;

    /// <summary>The one instance pool of content effects that windows and battles share; made by <see cref="ContentEffectPool.Install"/>.</summary>
    public VurGame.Battle.Presentation.Effects.ContentEffectResources? Effects { get; internal set; }

    /// <summary>The current context; set by <see cref="GameLogicMain"/> (tests set their own).</summary>
    public static GameAppContext? Current { get; set; }

    public static GameAppContext Require() => Current ?? throw new InvalidOperationException("the application context is not set");

    public float GetFloatParam(FuncIdDef id) => Params?.GetFloatParam(id) ?? 0f;

    public int GetIntParam(FuncIdDef id) => Params?.GetIntParam(id) ?? 0;

    public string GetText(int id) => Texts?.GetText(id) ?? "id:" + id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public string GetText(int id, params object?[] args)
        => Texts?.GetText(id, args) ?? "id:" + id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public string GetText(TextDefine id) => GetText((int)id);

    public string GetText(TextDefine id, params object?[] args) => GetText((int)id, args);
}

/// <summary>Short tips over the window system of the current context; nothing when there is none.</summary>
public static class GameTips
{
    static GameTips() => UIManager.TipAsked += static text => Shown?.Invoke(text);

    /// <summary>Every tip asked for, through here or straight from the window system (for inspection).</summary>
    public static event Action<string>? Shown;

    public static void Show(string text)
    {
        UIManager? ui = GameAppContext.Current?.Ui?.Mgr;
        if (ui is null) Shown?.Invoke(text);
        else ui.ShowTipMsg(text);
    }

    public static void Show(int textId) => Show(GameAppContext.Current?.GetText(textId) ?? Missing(textId));

    public static void Show(int textId, params object?[] args) => Show(GameAppContext.Current?.GetText(textId, args) ?? Missing(textId));

    private static string Missing(int textId) => "id:" + textId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static void Show(TextDefine textId) => Show((int)textId);

    public static void Show(net.ProtoResult result)
        => Show(GameAppContext.Current?.Texts?.GetText(result) ?? string.Empty);
}

using System;
using Engine.Core;

namespace VurGame.Host;

/// <summary>What the skill-editor scene's entry object calls, in the order it calls them.</summary>
public sealed class SkillEditorSetup
{
    /// <summary>Registers the platform library bridge (<see cref="VurNativeMgr.Init"/>); once per process.</summary>
    public Action InitNative { get; init; } = static () => { };

    /// <summary>Fills the service registry (<see cref="BaseLibMgr.InitLib"/>); once per process.</summary>
    public Action InitLib { get; init; } = static () => { };

    /// <summary>Reads the local configuration (the asset version's <c>Init</c>); does nothing once it has succeeded.</summary>
    public Action InitAssetVersion { get; init; } = static () => { };

    /// <summary>The game's logic entry point.</summary>
    public required Func<ILogicEntry> Entry { get; init; }

    /// <summary>The driver component, made under the singleton root; a test may give its own.</summary>
    public Func<LogicApp?> Driver { get; init; } = static () => LogicApp.Instance;
}

/// <summary>
/// The entry object of the skill-editor scene: the platform library, the service registry and the local configuration,
/// then the driver that runs the logic in skill-editor mode (no login window). A development tool.
/// </summary>
public sealed class GameSkillEditorMain : Component
{
    /// <summary>What the entry object calls; set before its first frame.</summary>
    public SkillEditorSetup? Setup { get; set; }

    /// <summary>The driver made, once started.</summary>
    public LogicApp? App { get; private set; }

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (Setup is null)
        {
            BLogger.Error("GameSkillEditorMain has no setup; the logic does not start");
            return;
        }

        Setup.InitNative();
        Setup.InitLib();
        Setup.InitAssetVersion();
        App = Setup.Driver();
        if (App is null)
        {
            BLogger.Error("the logic driver could not be made");
            return;
        }

        if (!App.InitInSkillEditorMode(Setup.Entry())) BLogger.Error("logic init failed");
    }
}

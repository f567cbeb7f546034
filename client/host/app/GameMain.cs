using System;
using System.Diagnostics;
using Engine.Core;

namespace VurGame.Host;

/// <summary>What the main scene's entry object needs from the composition root.</summary>
public sealed class GameMainSetup
{
    /// <summary>Brings the host services up (platform library, service registry, local configuration); runs once per process.</summary>
    public Action InitHost { get; init; } = static () => { };

    /// <summary>Starts the crash reporter with the platform name and the asset version.</summary>
    public Action InitCrashReport { get; init; } = static () => { };

    /// <summary>Records whether the script driver runs (the core configuration's switch).</summary>
    public Action<bool> SetRunLuaMode { get; init; } = static _ => { };

    /// <summary>The game's logic entry point.</summary>
    public required Func<ILogicEntry> Entry { get; init; }

    /// <summary>The back key's handler (the publisher SDK's).</summary>
    public Action OnBackButton { get; init; } = static () => { };

    /// <summary>The driver component, made under the singleton root; a test may give its own.</summary>
    public Func<LogicApp?> Driver { get; init; } = static () => LogicApp.Instance;
}

/// <summary>
/// The entry object of the main scene: 45 frames per second, the aligned byte-store mode, the host services, then the
/// driver that calls the logic every frame. The script driver is not part of this build.
/// </summary>
public sealed class GameMain : Component
{
    /// <summary>The target frame rate of the main scene.</summary>
    public const int FrameRate = 45;

    /// <summary>The scene's choice of the script driver; off on the desktop, where no script runtime exists.</summary>
    public bool m_useLua;

    /// <summary>Handed to the script driver's profiling switch.</summary>
    public bool m_openLuaProfile;

    /// <summary>The script loader may read files from the writable data folder.</summary>
    public bool m_luaFromSource;

    /// <summary>That also applies to the core-system scripts.</summary>
    public bool m_luaCoreFromSource;

    /// <summary>Handed to the script driver's detailed memory switch.</summary>
    public bool m_enableDetailGcProfile;

    /// <summary>What the entry object calls; set before its first frame.</summary>
    public GameMainSetup? Setup { get; set; }

    /// <summary>The driver made, once started.</summary>
    public LogicApp? App { get; private set; }

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (Setup is null)
        {
            BLogger.Error("GameMain has no setup; the logic does not start");
            return;
        }

        Engine.Time.TargetFrameRate = FrameRate;
        UnsafeBitConvert.BitMode = ProtoUnsafeBitMode.UnSafeModeAlign;
        Setup.InitHost();
        Setup.InitCrashReport();

        var watch = Stopwatch.StartNew();
        if (m_useLua)
        {
            // MEND: the script driver needs a script runtime and scripts, which this build has not; the logic runs instead.
            BLogger.Error("the lua driver is not part of this build; the logic entry runs instead");
        }

        Setup.SetRunLuaMode(false);
        App = Setup.Driver();
        if (App is null)
        {
            BLogger.Error("the logic driver could not be made");
            return;
        }

        if (!App.InitInGameMode(Setup.Entry())) BLogger.Error("logic init failed");
        BLogger.Info("Game start used time: {0}", watch.Elapsed.TotalSeconds);
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (Engine.Input.BackKeyDown) Setup?.OnBackButton();
    }
}

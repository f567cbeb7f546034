/*
 * Carries crash reports from the game to the desktop reporter through a static facade. Calls on
 * DCrashReport first pass its checks (the switch in Config, then the started flag) and go on to
 * Imp; CrashReportImp hands the arguments over unchanged. Config and the implementation have to be
 * in place before Init, because the app id and debug flag are read there and a later Init returns
 * early.
 */
using System.Collections.Generic;
using Platform.Services;
using VurGame.Host.Startup;

namespace VurGame.Host;

/// <summary>The crash reporter.</summary>
public interface ICrashReport
{
    void Init(string appId, bool debug, string channel, string assetVersion);

    void SetUserID(string userId);

    void ReportException(string name, string message, string stackTrace);
}

/// <summary>Passes everything to the desktop crash reporter.</summary>
public sealed class CrashReportImp : ICrashReport
{
    private readonly DesktopCrashReporter m_reporter;

    public CrashReportImp(DesktopCrashReporter reporter) => m_reporter = reporter;

    public void Init(string appId, bool debug, string channel, string assetVersion) => m_reporter.Init(appId, debug, channel, assetVersion);

    public void SetUserID(string userId) => m_reporter.SetUserID(userId);

    public void ReportException(string name, string message, string stackTrace) => m_reporter.ReportException(name, message, stackTrace);

    /// <summary>The device data attached to each report.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Extras() => m_reporter.DeviceExtras();
}

/// <summary>Facade of <see cref="ICrashReport"/>: starts once, and does nothing when disabled or not started.</summary>
public sealed class DCrashReport : BaseClsTemplate<ICrashReport>
{
    private static bool m_inited;

    private DCrashReport()
    {
    }

    /// <summary>The local configuration with the reporter's switches.</summary>
    public static BaseConfigInfo? Config { get; set; }

    /// <summary>Whether the reporter has started.</summary>
    public static bool Inited => m_inited;

    /// <summary>
    /// Looked up on each call, so a switch changed in Config counts from the next call on; with no
    /// Config the reporter counts as enabled.
    /// </summary>
    private static bool Disabled => Config?.CrashReportDisable ?? false;

    public static void Init(string channel, string assetVersion)
    {
        if (Disabled)
        {
            BLogger.Error("disable crashreport!!!");
            return;
        }

        if (m_inited) return;
        Imp?.Init(Config?.CrashReportAppID ?? string.Empty, Config?.CrashReportDebug ?? false, channel, assetVersion);
        m_inited = true;
    }

    /// <summary>
    /// An id given before Init is dropped, not kept for later, so the caller has to set it after
    /// the start.
    /// </summary>
    public static void SetUserID(string userId)
    {
        if (!Disabled && m_inited) Imp?.SetUserID(userId);
    }

    public static void ReportException(string name, string message, string stackTrace)
    {
        if (!Disabled && m_inited) Imp?.ReportException(name, message, stackTrace);
    }
}

/*
 * Answers the start-up's host calls by forwarding them to the DesktopHost it was built with, apart
 * from Quit, which goes to the engine, and a fixed reachability of 2. Nothing is cached, so a
 * changed setting shows at the next call.
 */
using Engine.Core;
using Platform.Host;
using VurGame.Assets.Update;

namespace Game;

/// <summary>The start-up's host calls answered by the desktop host: no platform name, the channel as statistics name, the system browser.</summary>
internal sealed class DesktopStartupHost : IStartupHost
{
    private readonly GameEngine _engine;
    private readonly DesktopHost _host;

    public DesktopStartupHost(GameEngine engine, DesktopHost host)
    {
        _engine = engine;
        _host = host;
    }

    public int NetworkReachability => 2;

    public string GetPlatformName() => _host.LibraryConfig.GetPlatformName();

    /// <summary>
    /// A null or empty StatisticsName falls back to ChannelName, which is returned as it stands,
    /// even when empty.
    /// </summary>
    public string GetStatisticsName() => string.IsNullOrEmpty(_host.Settings.StatisticsName) ? _host.Settings.ChannelName : _host.Settings.StatisticsName;

    public int GetPackageID() => _host.Library.GetPackageID();

    public string GetArchName() => _host.Library.GetArchName();

    public void ReportException(string name, string message, string detail) => _host.CrashReporter.ReportException(name, message, detail);

    public void Quit() => _engine.Quit();

    public void Restart() => _host.Library.RestartApp(0);

    public bool OpenUrl(string url) => _host.UrlOpener.Open(url);
}
